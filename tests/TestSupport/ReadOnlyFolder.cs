using System.Diagnostics;

namespace HoofVolley.TestSupport;

/// <summary>
/// Makes a folder read-only for real: its mode for an ordinary user; a read-only bind mount for root,
/// whom file modes do not stop. <see cref="Unavailable"/> says why not when neither works.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly bool _mounted;
    private readonly UnixFileMode _mode;

    public ReadOnlyFolder(string path)
    {
        Path_ = path;
        if (OperatingSystem.IsWindows())
        {
            Unavailable = "read-only folders are made with Unix modes or mounts";
            return;
        }
        if (Environment.UserName != "root")
        {
            _mode = File.GetUnixFileMode(path);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return;
        }
        _mounted = Run("mount", "-o", "bind,ro", path, path);
        if (!_mounted) Unavailable = "root cannot make a read-only bind mount here";
    }

    public string Path_ { get; }

    /// <summary>Why the folder could not be made read-only, or null.</summary>
    public string? Unavailable { get; }

    public void Dispose()
    {
        if (OperatingSystem.IsWindows()) return;
        if (_mounted) Run("umount", Path_);
        else if (Unavailable == null) File.SetUnixFileMode(Path_, _mode);
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in args) psi.ArgumentList.Add(a);
            using Process p = Process.Start(psi)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
