using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Keeps a stored or given window size to what the monitor can show, and never below a usable minimum: a size
/// of 16384 × 16384 kept from an edited store would otherwise cost gigabytes and a second a frame at every start.
/// The monitor is known only once the window is open, so a size is first held to the largest monitors made
/// (<see cref="LargestWidth"/> × <see cref="LargestHeight"/>) and fitted to the player's monitor after.
/// </summary>
public static class WindowFit
{
    /// <summary>Widest window opened before the monitor is known (an 8K monitor).</summary>
    public const int LargestWidth = 7680;

    /// <summary>Tallest window opened before the monitor is known.</summary>
    public const int LargestHeight = 4320;

    /// <summary>
    /// <paramref name="width"/> × <paramref name="height"/> held to the monitor's size, then raised to the minimum
    /// (which wins on a monitor smaller than it). A monitor size of 0 or less is unknown and holds nothing.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight, int minWidth, int minHeight)
    {
        if (monitorWidth > 0) width = Math.Min(width, monitorWidth);
        if (monitorHeight > 0) height = Math.Min(height, monitorHeight);
        return (Math.Max(width, minWidth), Math.Max(height, minHeight));
    }

    /// <summary>Shrinks the open window to its monitor when it is larger (centred there), with one line saying so.</summary>
    public static void ToMonitor(PlatformLog log, bool fullscreen, int minWidth, int minHeight)
    {
        if (fullscreen) return;
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int mw = Raylib_cs.Raylib.GetMonitorWidth(monitor), mh = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        (int fw, int fh) = Fit(w, h, mw, mh, minWidth, minHeight);
        if ((fw, fh) == (w, h)) return;
        Raylib_cs.Raylib.SetWindowSize(fw, fh);
        System.Numerics.Vector2 at = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        Raylib_cs.Raylib.SetWindowPosition((int)at.X + Math.Max(0, (mw - fw) / 2), (int)at.Y + Math.Max(0, (mh - fh) / 2));
        log.Warning(FormattableString.Invariant($"a window of {w}x{h} does not fit the monitor ({mw}x{mh}); it opens at {fw}x{fh}"));
    }
}
