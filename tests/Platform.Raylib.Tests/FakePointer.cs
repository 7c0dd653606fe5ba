using System.Runtime.InteropServices;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Raylib.Tests;

/// <summary>
/// Real pointer input on the test's X server through the XTest extension: the server itself moves the
/// pointer and presses the button, exactly as a mouse would. Events sent together reach the game in one
/// batch, so a click made here is shorter than any frame.
/// </summary>
public sealed partial class FakePointer : IDisposable
{
    private const int LeftButton = 1;
    private readonly IntPtr _display;

    private FakePointer(IntPtr display) => _display = display;

    /// <summary>Connects to <paramref name="display"/>, or returns null with the reason in <paramref name="why"/>.</summary>
    public static FakePointer? Open(string display, out string? why)
    {
        why = null;
        try
        {
            // A fresh server resets when its last client leaves (the fixture's readiness knock), and refuses
            // connections for that moment: ask again rather than skip the test.
            IntPtr d = IntPtr.Zero;
            Eventually.Until(() => (d = XOpenDisplay(display)) != IntPtr.Zero, TimeSpan.FromSeconds(30));
            if (d == IntPtr.Zero) { why = "cannot connect to " + display; return null; }
            return new FakePointer(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "libX11 or libXtst is missing (apt-get install libxtst6)";
            return null;
        }
    }

    /// <summary>Moves to (<paramref name="x"/>, <paramref name="y"/>) in screen pixels (y down) and presses and releases the left button at once.</summary>
    public void Click(int x, int y)
    {
        _ = XTestFakeMotionEvent(_display, -1, x, y, 0);
        _ = XTestFakeButtonEvent(_display, LeftButton, 1, 0);
        _ = XTestFakeButtonEvent(_display, LeftButton, 0, 0);
        _ = XFlush(_display);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
