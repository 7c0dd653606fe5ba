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
internal static partial class DisplayProbe
{
    private static IntPtr _held;

    /// <summary>
    /// Null when a window can be opened, otherwise why not. On success the probe's X connection stays
    /// open until <see cref="Release"/>: closing the only client of a server makes it reset, and a
    /// window library connecting in that moment fails (and raylib then crashes). Safe on any thread,
    /// one at a time (<see cref="WindowOpener"/> runs it on its own from the start of the process).
    /// Once the server has taken the probe's connection, <paramref name="windowConnection"/> (when given)
    /// starts the window library and returns its own X connection or why it could not start: OpenGL is
    /// then asked for on that connection, which the window's context is made on later, so the driver
    /// sets itself up for that connection once instead of once for each.
    /// </summary>
    public static string? WhyNot(Func<string, (IntPtr Connection, string? Why)>? windowConnection = null)
    {
        string? why = Reaches();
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
        IntPtr asked = connection;
        if (windowConnection != null)
        {
            (IntPtr own, why) = windowConnection(display);
            if (own != IntPtr.Zero) asked = own;
        }
        why ??= GlxProbe.WhyNot(asked, display);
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
                return LocalSocket.Connects(path, hidden: false) || LocalSocket.Connects(path, hidden: true);
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    // A local X socket knocked on through libc: the runtime's sockets cost the start more to set up than the knock takes.
    private static partial class LocalSocket
    {
        private const int UnixFamily = 1;
        private const int Stream = 1;
        private const int CloseOnExec = 0x80000;
        private const int PathOffset = 2;
        private const int PathRoom = 108;

        // True when a server accepts a connection at the socket file (or, hidden, at the abstract name) of path.
        public static bool Connects(string path, bool hidden)
        {
            byte[] name = System.Text.Encoding.UTF8.GetBytes(path);
            int start = PathOffset + (hidden ? 1 : 0);
            if (start + name.Length >= PathOffset + PathRoom) return false;
            var address = new byte[PathOffset + PathRoom];
            address[0] = UnixFamily;
            name.CopyTo(address, start);
            // A file name ends at its zero; an abstract one is exactly as long as given.
            int length = start + name.Length + (hidden ? 0 : 1);
            try
            {
                int fd = socket(UnixFamily, Stream | CloseOnExec, 0);
                if (fd < 0) return false;
                try
                {
                    return connect(fd, address, length) == 0;
                }
                finally
                {
                    _ = close(fd);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without libc's calls the connection itself says whether a server is there.
                return true;
            }
        }

        [LibraryImport("libc", SetLastError = true)]
        private static partial int socket(int domain, int type, int protocol);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int connect(int fd, byte[] address, int length);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int close(int fd);
    }

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>
    /// Points the process's stderr at /dev/null for a moment (native libraries print there directly).
    /// Other threads' lines wait meanwhile instead of vanishing: the game writes stderr only through
    /// <see cref="Console.Error"/>, a synchronised writer that locks itself for each write, and the
    /// hush holds that lock.
    /// </summary>
    internal readonly partial struct StderrHush : IDisposable
    {
        private const int StderrFd = 2;
        private const int WriteOnly = 1;
        private readonly TextWriter _console;
        private readonly int _saved;

        private StderrHush(TextWriter console, int saved)
        {
            _console = console;
            _saved = saved;
        }

        public static StderrHush Begin()
        {
            TextWriter console = Console.Error;
            Monitor.Enter(console);
            try
            {
                int saved = dup(StderrFd);
                if (saved < 0) return new StderrHush(console, -1);
                int devNull = open("/dev/null", WriteOnly);
                if (devNull < 0)
                {
                    _ = close(saved);
                    return new StderrHush(console, -1);
                }
                // Best effort: a failed redirect only lets the library talk.
                _ = dup2(devNull, StderrFd);
                _ = close(devNull);
                return new StderrHush(console, saved);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return new StderrHush(console, -1);
            }
            catch
            {
                Monitor.Exit(console);
                throw;
            }
        }

        public void Dispose()
        {
            try
            {
                if (_saved < 0) return;
                _ = dup2(_saved, StderrFd);
                _ = close(_saved);
            }
            finally
            {
                Monitor.Exit(_console);
            }
        }

        [LibraryImport("libc", SetLastError = true)]
        private static partial int dup(int fd);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int dup2(int oldFd, int newFd);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int close(int fd);

        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int open(string path, int flags);
    }
}
