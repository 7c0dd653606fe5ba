using System.ComponentModel;
using System.Diagnostics;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Raylib.Tests;

/// <summary>
/// A private virtual X server (Xvfb) for the window tests, or the reason there is none. It takes a
/// random high display number and counts as started only once the display's lock file names its own
/// process, so other servers on the machine (other test runs, a desktop on :0) are never borrowed.
/// </summary>
public sealed class XServer : IDisposable
{
    private const int Attempts = 20;
    private readonly Process? _process;

    public XServer() : this(null) { }

    /// <summary>
    /// A server that, given <paramref name="authFile"/>, takes only clients holding the cookie written
    /// there; <paramref name="extraArguments"/> go to Xvfb as they are (such as "-extension", "GLX").
    /// </summary>
    internal XServer(string? authFile, params string[] extraArguments)
    {
        var random = new Random();
        for (int attempt = 0; attempt < Attempts && _process == null; attempt++)
        {
            int n = random.Next(200, 1000);
            string lockFile = "/tmp/.X" + n + "-lock";
            // A lock left by a server that was killed is no reason to pass a number by: Xvfb takes it over.
            // Busy machines collect hundreds of those, enough to fill the whole range.
            if (HeldByLiveServer(lockFile)) continue;
            if (authFile != null && !AddCookie(authFile, n))
            {
                Unavailable = "xauth could not write a cookie (apt-get install xauth)";
                return;
            }
            var info = new ProcessStartInfo("Xvfb")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (string a in new[] { ":" + n, "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            if (authFile != null)
            {
                info.ArgumentList.Add("-auth");
                info.ArgumentList.Add(authFile);
            }
            foreach (string a in extraArguments) info.ArgumentList.Add(a);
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
            if (WaitUntilOwned(p, n, lockFile))
            {
                _process = p;
                Display = ":" + n;
                break;
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        if (_process == null) Unavailable ??= "no X display could be started with Xvfb";
    }

    /// <summary>The DISPLAY value of the server, or null.</summary>
    public string? Display { get; }

    /// <summary>Why there is no server, or null when there is one.</summary>
    public string? Unavailable { get; }

    private static bool WaitUntilOwned(Process p, int n, string lockFile)
    {
        string socket = "/tmp/.X11-unix/X" + n;
        bool Ready() => File.Exists(socket) && LockOwner(lockFile) == p.Id && Accepts(socket);
        // A loaded machine can take many seconds to start a server; a slow start is a wait, never a skipped test.
        return Eventually.Until(() => p.HasExited || Ready(), TimeSpan.FromSeconds(60)) && !p.HasExited && Ready();
    }

    // The socket's file appears when it is bound; a game started then could still be refused, so wait for a connection.
    private static bool Accepts(string socketPath)
    {
        try
        {
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    private static bool AddCookie(string authFile, int display)
    {
        try
        {
            var info = new ProcessStartInfo("xauth") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { "-f", authFile, "add", ":" + display, ".", Convert.ToHexString(Guid.NewGuid().ToByteArray()).ToLowerInvariant() })
                info.ArgumentList.Add(a);
            using Process p = Process.Start(info)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 && File.Exists(authFile);
        }
        catch (Win32Exception)
        {
            return false;
        }
    }

    private static bool HeldByLiveServer(string lockFile)
    {
        if (!File.Exists(lockFile)) return false;
        int pid = LockOwner(lockFile);
        // Unreadable or half written: another server is starting there.
        if (pid <= 0) return true;
        try
        {
            using Process owner = Process.GetProcessById(pid);
            return !owner.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static int LockOwner(string lockFile)
    {
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) ? pid : -1;
        }
        catch (IOException)
        {
            return -1;
        }
    }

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
