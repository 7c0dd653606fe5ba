namespace HoofVolley.Platform.Raylib;

/// <summary>How the window loop opens its window and when it stops.</summary>
public sealed class WindowOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "HoofVolley";

    /// <summary>Scene loaded once the window, renderer and sound device are in place, or null to keep the current one.</summary>
    public string? StartScene { get; init; }

    /// <summary>Initial client width in pixels (held to what a monitor can show; see <see cref="WindowFit"/>).</summary>
    public int Width { get; init => field = Math.Min(value, WindowFit.LargestWidth); } = 1280;

    /// <summary>Initial client height in pixels (held to what a monitor can show).</summary>
    public int Height { get; init => field = Math.Min(value, WindowFit.LargestHeight); } = 720;

    /// <summary>
    /// Open at the size and in the full-screen state the window had when the game last ran (kept in the
    /// store as "windowwidth", "windowheight" and "fullscreen"), instead of <see cref="Width"/> × <see cref="Height"/>.
    /// Changes are stored either way.
    /// </summary>
    public bool RestoreWindow { get; init; }

    /// <summary>Stop after this many frames; 0 runs until the window closes or the game quits.</summary>
    public long MaxFrames { get; init; }

    /// <summary>Write the last frame drawn to this PNG file, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Ask the driver to wait for the display's refresh.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Start without opening the audio device.</summary>
    public bool Mute { get; init; }

    /// <summary>Start in borderless full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Frame time to run each frame with instead of the measured one (a replay's recorded times); null or a null result keeps the measured time.</summary>
    public Func<float?>? FrameDelta { get; init; }

    /// <summary>Run the frames as fast as they go, ignoring the game's target frame rate (benchmarks).</summary>
    public bool Unpaced { get; init; }

    /// <summary>
    /// Draw the start scene's first frame as soon as the window is open, uploading only what it shows, and the rest of
    /// its content in the frames after; every later scene has all of its content uploaded while it loads.
    /// </summary>
    public bool QuickStart { get; init; }
}
