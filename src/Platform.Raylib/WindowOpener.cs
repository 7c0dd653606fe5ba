using System.Runtime.ExceptionServices;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Checks the display and opens raylib's window on a thread of its own, so that a start reads its
/// command line, opens its store and builds its first scene meanwhile. The display check
/// (<see cref="DisplayProbe"/>) runs as soon as the opener exists; the window opens once it is asked
/// for (<see cref="Open"/>), and its OpenGL context then moves to the thread that draws
/// (<see cref="Finish"/>). Where GLFW's context calls are not found (<see cref="RaylibGlfw"/>), the
/// window opens on the drawing thread in <see cref="Finish"/>, as it always did.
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

    /// <summary>
    /// Asks for the window (raylib's flags and log level already set); <see cref="Finish"/> waits for it.
    /// Only after <see cref="WhyNot"/> has said it can be opened.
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

    private void Work()
    {
        try
        {
            _whyNot = DisplayProbe.WhyNot();
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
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
