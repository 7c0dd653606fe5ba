using System.Diagnostics;

namespace HoofVolley.Platform.Raylib;

/// <summary>Finds a TrueType font file on the system through fontconfig.</summary>
public static class SystemFont
{
    /// <summary>Font requested from fontconfig for every UI text.</summary>
    public const string Pattern = "DejaVu Sans:bold";

    /// <summary>The file of the best match for <paramref name="pattern"/>, or null when fontconfig is missing or finds nothing usable.</summary>
    public static string? Find(string pattern = Pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Passed as separate arguments: no shell sees the pattern.
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using Process? p = Process.Start(info);
            if (p == null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            if (p.ExitCode != 0 || path.Length == 0 || !File.Exists(path)) return null;
            string ext = Path.GetExtension(path).ToLowerInvariant();
            return ext is ".ttf" or ".otf" ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
