using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Checks that an X display takes us before raylib tries it: raylib 5.5 crashes when its window
/// system fails to start, where one clear line and an exit code serve better. It first knocks on
/// the display's socket (a missing server answers at once), then opens and closes a real connection
/// through libX11, so a server that refuses us (no authorisation, too many clients) is caught too,
/// and asks that connection for OpenGL (<see cref="GlxProbe"/>). libX11's own complaint on stderr
/// is held back: our log says it in one line.
/// </summary>
internal static class DisplayProbe
{
    private static Task<string?>? _early;
    private static IntPtr _held;

    /// <summary>
    /// Starts the socket knock and the loading of libX11 on a worker thread, so a start can parse its
    /// command line meanwhile. The connection itself waits for <see cref="WhyNot"/>: it holds stderr
    /// back, which must not swallow what another thread writes there.
    /// </summary>
    public static void StartEarly() => _early ??= Task.Run(static () =>
    {
        string? why = Reaches();
        if (why == null && OperatingSystem.IsLinux()) _ = NativeLibrary.TryLoad(X11, out _);
        return why;
    });

    /// <summary>
    /// Null when a window can be opened, otherwise why not. Takes the early check's answer once when
    /// one was started. On success the probe's X connection stays open until <see cref="Release"/>:
    /// closing the only client of a server makes it reset, and a window library connecting in that
    /// moment fails (and raylib then crashes).
    /// </summary>
    public static string? WhyNot()
    {
        Task<string?>? early = Interlocked.Exchange(ref _early, null);
        string? why = early != null ? early.GetAwaiter().GetResult() : Reaches();
        if (why != null || !OperatingSystem.IsLinux()) return why;
        string display = Environment.GetEnvironmentVariable("DISPLAY")!;
        IntPtr connection;
        try
        {
            connection = Connect(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "libX11 could not be loaded (" + X11 + ": install libx11-6)";
        }
        if (connection == IntPtr.Zero)
            return "the X display " + display + " refused the connection (is this user allowed on it? check XAUTHORITY or xhost)";
        why = GlxProbe.WhyNot(connection, display);
        if (why != null)
        {
            _ = XCloseDisplay(connection);
            return why;
        }
        Release();
        _held = connection;
        return null;
    }

    /// <summary>Closes the connection <see cref="WhyNot"/> kept; call it once the window has its own (or has failed).</summary>
    public static void Release()
    {
        IntPtr held = Interlocked.Exchange(ref _held, IntPtr.Zero);
        if (held != IntPtr.Zero) _ = XCloseDisplay(held);
    }

    // A server that another program's exit is resetting drops connections for a moment; a refusal
    // that lasts is the server's answer.
    private static IntPtr Connect(string display)
    {
        for (int attempt = 0; ; attempt++)
        {
            IntPtr connection;
            using (StderrHush.Begin()) connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero || attempt == ConnectAttempts - 1) return connection;
            Thread.Sleep(ConnectRetryMilliseconds);
        }
    }

    private const int ConnectAttempts = 3;
    private const int ConnectRetryMilliseconds = 100;

    // Whether a server listens at DISPLAY at all: null when one does (or off Linux), otherwise why not.
    private static string? Reaches()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set (run under X, or use --headless)"
                : "no X display: DISPLAY is not set (Wayland sessions need XWayland)";
        }
        return Answers(display) ? null : "cannot open the X display " + display + ": no X server answers there";
    }

    private static bool Answers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return true;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out int number) || number < 0) return true;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                string path = "/tmp/.X11-unix/X" + number;
                return Connects(new UnixDomainSocketEndPoint(path)) || Connects(new UnixDomainSocketEndPoint("\0" + path));
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            s.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string display);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Points the process's stderr at /dev/null for a moment (native libraries print there directly).</summary>
    private readonly struct StderrHush : IDisposable
    {
        private const int StderrFd = 2;
        private const int WriteOnly = 1;
        private readonly int _saved;

        private StderrHush(int saved) => _saved = saved;

        public static StderrHush Begin()
        {
            try
            {
                int saved = dup(StderrFd);
                if (saved < 0) return new StderrHush(-1);
                int devNull = open("/dev/null", WriteOnly);
                if (devNull < 0)
                {
                    _ = close(saved);
                    return new StderrHush(-1);
                }
                // Best effort: a failed redirect only lets the library talk.
                _ = dup2(devNull, StderrFd);
                _ = close(devNull);
                return new StderrHush(saved);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return new StderrHush(-1);
            }
        }

        public void Dispose()
        {
            if (_saved < 0) return;
            _ = dup2(_saved, StderrFd);
            _ = close(_saved);
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int dup(int fd);

        [DllImport("libc", SetLastError = true)]
        private static extern int dup2(int oldFd, int newFd);

        [DllImport("libc", SetLastError = true)]
        private static extern int close(int fd);

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}
