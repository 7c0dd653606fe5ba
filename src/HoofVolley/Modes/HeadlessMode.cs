using System.Diagnostics;

namespace HoofVolley.Modes;

/// <summary>
/// The game without a window: frames of a fixed 1/60 s with no renderer. With a frame count, or a
/// replay, it runs those frames as fast as they go; otherwise it keeps real time until quit.
/// </summary>
internal sealed class HeadlessMode : IRunMode
{
    private const float Step = 1f / 60f;

    public int Run(LaunchOptions options, CancellationToken cancel)
    {
        using GameSession? session = GameSession.Start(options, devices: null);
        if (session == null) return CommandLine.UsageError;
        var platform = session.Platform;
        platform.Scenes.LoadNow(options.Scene);
        var clock = Stopwatch.StartNew();
        long frames = 0;
        try
        {
            while (!cancel.IsCancellationRequested && !platform.Device.QuitRequested)
            {
                if (options.Frames is { } limit && frames >= limit) break;
                // A replay without a frame count ends with the recording.
                if (options.Frames == null && session.ReplayOver) break;
                platform.RunFrame(session.ReplayDelta() ?? Step);
                frames++;
                if (options.Frames == null && options.Replay == null)
                {
                    double wait = frames * (double)Step - clock.Elapsed.TotalSeconds;
                    if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
                }
            }
        }
        finally
        {
            platform.Log.Info(frames + " frames run headless in " + clock.Elapsed.TotalSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s");
            platform.Shutdown();
        }
        return 0;
    }
}
