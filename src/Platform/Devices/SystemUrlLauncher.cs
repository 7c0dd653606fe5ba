using System.Diagnostics;
using System.Runtime.InteropServices;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Devices;

/// <summary>
/// Opens web addresses with the desktop's opener. The address is passed as a single argument,
/// never through a shell, so nothing in it can become a command. The opener (and a browser it
/// starts) gets no terminal: its input is closed and its output is read and dropped in the
/// background, so it can neither write over the game's console nor stall on a full pipe, and the
/// game never waits for it.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    private readonly string _program;
    private readonly string[] _leading;
    private bool _refusalLogged;

    /// <summary>Uses the desktop's own opener: xdg-open, open, or the Windows URL handler.</summary>
    public SystemUrlLauncher()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            _program = "rundll32";
            _leading = ["url.dll,FileProtocolHandler"];
        }
        else
        {
            _program = RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
            _leading = [];
        }
    }

    /// <summary>Uses <paramref name="program"/>, given <paramref name="leadingArguments"/> and then the address.</summary>
    public SystemUrlLauncher(string program, params string[] leadingArguments)
    {
        _program = program;
        _leading = leadingArguments;
    }

    /// <summary>Where a refused opener is reported (once).</summary>
    public PlatformLog? Log { get; init; }

    /// <inheritdoc />
    public bool Launch(Uri url)
    {
        if (ToolPath.Find(_program, out string? refusal) is not { } program)
        {
            if (!_refusalLogged) Log?.Error("links cannot be opened: " + refusal);
            _refusalLogged = true;
            return false;
        }
        var psi = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in _leading) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(url.AbsoluteUri);
        Process? p;
        try
        {
            p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
        if (p == null) return false;
        try
        {
            p.StandardInput.Close();
            p.OutputDataReceived += Drop;
            p.ErrorDataReceived += Drop;
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // Reaped when it ends; nobody waits for it.
            p.EnableRaisingEvents = true;
            p.Exited += (_, _) => p.Dispose();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            // It ended already: nothing left to drain.
        }
        return true;
    }

    private static void Drop(object sender, DataReceivedEventArgs e) { }
}
