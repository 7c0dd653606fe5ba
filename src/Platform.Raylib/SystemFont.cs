using System.Diagnostics;
using HoofVolley.Platform.Devices;

namespace HoofVolley.Platform.Raylib;

/// <summary>Finds a TrueType font file on the system through fontconfig (its fc-match found through PATH only).</summary>
public static class SystemFont
{
    /// <summary>Font requested from fontconfig for every UI text.</summary>
    public const string Pattern = "DejaVu Sans:bold";

    /// <summary>The file of the best match for <paramref name="pattern"/>, or null when fontconfig is missing or finds nothing usable.</summary>
    public static string? Find(string pattern = Pattern) => Find(pattern, out _);

    /// <summary>As <see cref="Find(string)"/>; <paramref name="refusal"/> says why fc-match was not run when it was refused.</summary>
    public static string? Find(string pattern, out string? refusal)
    {
        if (ToolPath.Find("fc-match", out refusal) is not { } program) return null;
        try
        {
            var info = new ProcessStartInfo(program)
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
