using System.Runtime.InteropServices;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Every press and release of the left mouse button, in order and where it happened, between two
/// frames. raylib keeps only the button's state at the end of its event poll, so a click whose press
/// and release arrive in one poll (a laptop's tap-to-click, a quick click at a low frame rate) would
/// leave no trace. This puts a callback in front of raylib's own (which it still calls; GLFW's setter
/// is found through <see cref="RaylibGlfw"/>) and queues each change. Where that cannot be done
/// (another system, another build) <see cref="Installed"/> stays false and the state is polled as before.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    /// <summary>Changes kept between two frames; more are dropped.</summary>
    public const int Capacity = 64;

    private const int LeftButton = 0;
    private const int Press = 1;

    private static readonly Entry[] Queue = new Entry[Capacity];
    private static int _count;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    /// <summary>One change of the button: pressed or released, at window pixels (y down).</summary>
    public readonly record struct Entry(bool Pressed, float X, float Y);

    /// <summary>True once the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in front of raylib's, once the window is open. Logs why not when it cannot.</summary>
    public static void Install(PlatformLog log)
    {
        if (Installed) return;
        string? why = TryInstall();
        if (why != null) log.Info("clicks are read once a frame (" + why + ")");
    }

    /// <summary>Copies the queued changes into <paramref name="into"/> and empties the queue; returns how many.</summary>
    public static int Drain(Entry[] into)
    {
        int n = Math.Min(_count, into.Length);
        Array.Copy(Queue, into, n);
        _count = 0;
        return n;
    }

    private static string? TryInstall()
    {
        if (RaylibGlfw.Found is not { } glfw) return RaylibGlfw.WhyNot;
        IntPtr window = glfw.GetCurrentContext();
        if (window == IntPtr.Zero) return "no window is open";
        _raylibCallback = glfw.SetMouseButtonCallback(window, &OnMouseButton);
        Installed = true;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
        if (button != LeftButton || _count >= Capacity) return;
        // raylib has just taken the event; its cursor position is where the button changed.
        System.Numerics.Vector2 at = Raylib_cs.Raylib.GetMousePosition();
        Queue[_count++] = new Entry(action == Press, at.X, at.Y);
    }
}
