using System.Runtime.ExceptionServices;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Checks the display and opens raylib's window on a thread of its own, so that a start reads its
/// command line, opens its store and builds its first scene meanwhile. The display check
/// (<see cref="DisplayProbe"/>) runs as soon as the opener exists; the window opens once it is asked
/// for (<see cref="Open"/>), and its OpenGL context then moves to the thread that draws
/// (<see cref="Finish"/>). GLFW is started during the check, and OpenGL is checked on its connection.
/// Where GLFW's calls are not found (<see cref="RaylibGlfw"/>), the check uses a connection of its own
/// and the window opens on the drawing thread in <see cref="Finish"/>, as it always did.
/// </summary>
internal sealed unsafe class WindowOpener
{
    private static WindowOpener? _early;

    // Signals only (no result): each is set once, by one side, and waited for by the other.
    private readonly TaskCompletionSource _checked = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _asked = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private string? _whyNot;
    private ExceptionDispatchInfo? _failure;
    private int _width, _height;
    private string _title = "";
    private bool _openedHere;
    private IntPtr _window;
    private RaylibGlfw.Functions? _glfw;

    private WindowOpener()
    {
        var thread = new Thread(Work) { IsBackground = true, Name = "window opener" };
        thread.Start();
    }

    /// <summary>Starts the display check for the next <see cref="Take"/>; a second call does nothing.</summary>
    public static void StartEarly() => _early ??= new WindowOpener();

    /// <summary>The opener <see cref="StartEarly"/> started, or a new one.</summary>
    public static WindowOpener Take() => Interlocked.Exchange(ref _early, null) ?? new WindowOpener();

    /// <summary>Waits for the display check: null when a window can be opened, otherwise why not.</summary>
    public string? WhyNot()
    {
        _checked.Task.Wait();
        _failure?.Throw();
        return _whyNot;
    }

    /// <summary>True once the display check has answered (<see cref="WhyNot"/> then returns at once).</summary>
    public bool HasAnswered => _checked.Task.IsCompleted;

    /// <summary>
    /// Asks for the window (raylib's flags and log level already set); it opens once the display check has said
    /// it can, and <see cref="Finish"/> waits for it. May be asked before the check has answered; only once
    /// <see cref="WhyNot"/> has said yes may <see cref="Finish"/> be called.
    /// </summary>
    public void Open(int width, int height, string title)
    {
        _width = width;
        _height = height;
        _title = title;
        _asked.SetResult();
    }

    /// <summary>
    /// Waits for the window asked for and makes its context current on this thread; true when the
    /// window is ready to draw in.
    /// </summary>
    public bool Finish()
    {
        _done.Task.Wait();
        _failure?.Throw();
        if (!_openedHere)
        {
            try
            {
                Raylib_cs.Raylib.InitWindow(_width, _height, _title);
            }
            finally
            {
                DisplayProbe.Release();
            }
        }
        else if (_window != IntPtr.Zero) RaylibGlfw.Found!.MakeContextCurrent(_window);
        return Raylib_cs.Raylib.IsWindowReady();
    }

    // GLFW started ahead of raylib's window start, which finds it started: the OpenGL check then runs on
    // GLFW's own X connection, the one the window's context is made on (see DisplayProbe.WhyNot). raylib
    // goes on after a failed start as if it had worked, so a start that fails is reported here instead.
    private (IntPtr Connection, string? Why) StartGlfw(string display)
    {
        // raylib's library is loaded by its first call; GLFW's functions are found inside it.
        _ = Raylib_cs.Raylib.IsWindowReady();
        if (RaylibGlfw.Found is not { } glfw) return (IntPtr.Zero, null);
        if (!glfw.Init())
            return (IntPtr.Zero, "the window library could not start on the X display " + display + (glfw.LastError() is { } error ? " (" + error + ")" : ""));
        _glfw = glfw;
        return (glfw.X11Display(), null);
    }

    private void Work()
    {
        try
        {
            _whyNot = DisplayProbe.WhyNot(StartGlfw);
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            // No window follows: GLFW's connection goes too.
            if (_whyNot != null || _failure != null) _glfw?.Terminate();
            _checked.SetResult();
        }
        if (_whyNot != null || _failure != null) return;
        _asked.Task.Wait();
        try
        {
            // Without GLFW's context calls the window must open on the thread that draws in it.
            if (RaylibGlfw.Found is not { } glfw) return;
            try
            {
                Raylib_cs.Raylib.InitWindow(_width, _height, _title);
            }
            finally
            {
                // The window holds its own connection now, so closing the probe's cannot reset the server.
                DisplayProbe.Release();
            }
            _openedHere = true;
            if (!Raylib_cs.Raylib.IsWindowReady()) return;
            _window = glfw.GetCurrentContext();
            // A context is current on one thread at a time: this one lets it go for the drawing thread.
            glfw.MakeContextCurrent(IntPtr.Zero);
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            _done.SetResult();
        }
    }
}
