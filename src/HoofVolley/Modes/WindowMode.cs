using HoofVolley.Platform.Raylib;

namespace HoofVolley.Modes;

/// <summary>The game in a window: renderer, sound and the window's input devices.</summary>
internal sealed class WindowMode : IRunMode
{
    public int Run(LaunchOptions options, CancellationToken cancel)
    {
        // The devices pass through the attract mode: a menu left alone plays a demo run.
        using GameSession? session = GameSession.Start(options, new Game.Autopilot.AttractModeInputSource(new RaylibInput(), options.Seed));
        if (session == null) return CommandLine.UsageError;
        FrameStats stats = RaylibWindow.Run(session.Platform, new WindowOptions
        {
            StartScene = options.Scene,
            Width = options.Width,
            Height = options.Height,
            RestoreWindow = !options.SizeGiven,
            // A replay without a frame count ends with the recording.
            MaxFrames = options.Frames ?? (session.ReplayFrames is { } recorded ? Math.Max(1, recorded) : 0),
            ScreenshotPath = options.Screenshot,
            Mute = options.Mute,
            FrameDelta = options.Replay != null ? session.ReplayDelta : null,
            // The menu shows at once; what it does not show yet goes up in the frames after.
            FirstFrameShown = Game.Content.ContentWarmup.FirstFrameShown,
            QuickStart = options.Scene == Game.GameScenes.Menu,
        }, cancel);
        return stats.Frames > 0 ? 0 : 1;
    }
}
