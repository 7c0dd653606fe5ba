using System.ComponentModel;
using System.Diagnostics;

namespace HoofVolley.Platform.Tests.Window;

/// <summary>A private virtual X server (Xvfb) on a free display for the window tests, or the reason there is none.</summary>
public sealed class XServer : IDisposable
{
    private const int FirstDisplay = 90;
    private const int LastDisplay = 189;
    private readonly Process? _process;

    public XServer()
    {
        for (int n = FirstDisplay; n <= LastDisplay && _process == null; n++)
        {
            if (File.Exists("/tmp/.X11-unix/X" + n) || File.Exists("/tmp/.X" + n + "-lock")) continue;
            var info = new ProcessStartInfo("Xvfb")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (string a in new[] { ":" + n, "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            Process p;
            try
            {
                p = Process.Start(info)!;
            }
            catch (Win32Exception)
            {
                Unavailable = "Xvfb is not installed (apt-get install xvfb xauth)";
                return;
            }
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            var wait = Stopwatch.StartNew();
            while (!p.HasExited && !File.Exists("/tmp/.X11-unix/X" + n) && wait.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
            if (p.HasExited || !File.Exists("/tmp/.X11-unix/X" + n))
            {
                if (!p.HasExited) p.Kill();
                p.Dispose();
                continue;
            }
            _process = p;
            Display = ":" + n;
        }
        if (_process == null) Unavailable ??= "no X display could be started with Xvfb";
    }

    /// <summary>The DISPLAY value of the server, or null.</summary>
    public string? Display { get; }

    /// <summary>Why there is no server, or null when there is one.</summary>
    public string? Unavailable { get; }

    public void Dispose()
    {
        if (_process == null) return;
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }
}
