using System.ComponentModel;
using System.Diagnostics;

namespace HoofVolley.Platform.Tests.Window;

/// <summary>
/// A private virtual X server (Xvfb) for the window tests, or the reason there is none. Xvfb picks a
/// free display itself and reports it once it accepts connections, so parallel runs never share one.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process? _process;

    public XServer()
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // -displayfd 1: choose an unused display and write its number to standard output when ready.
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        try
        {
            _process = Process.Start(info)!;
        }
        catch (Win32Exception)
        {
            Unavailable = "Xvfb is not installed (apt-get install xvfb xauth)";
            return;
        }
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        Task<string?> line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out int display))
        {
            Unavailable = "Xvfb did not report a display";
            if (!_process.HasExited) _process.Kill();
            return;
        }
        Display = ":" + display;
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

/// <summary>The tests that open windows share one X server and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XServer>
{
    public const string Name = "window";
}
