/*
 * Starts a game session whose input comes from an autopilot, plays until a frame limit, a quit or
 * a cancel, then prints what the pilot did. Headless, Run steps the platform itself and shuts it
 * down even if a frame throws; otherwise RaylibWindow drives the frames. One pilot object serves
 * as the session's input and as the source of the closing figures.
 */
using System.Diagnostics;
using System.Globalization;
using HoofVolley.Game;
using HoofVolley.Game.Autopilot;
using HoofVolley.Platform;
using HoofVolley.Platform.Raylib;

namespace HoofVolley.Modes;

/// <summary>The autopilot plays, in the window or headless; the run scene unless a scene was named.</summary>
internal sealed class AutoplayMode : IRunMode
{
    private readonly bool _sceneGiven;

    public AutoplayMode(bool sceneGiven) => _sceneGiven = sceneGiven;

    public int Run(LaunchOptions options, CancellationToken cancel)
    {
        var pilot = new AutopilotInputSource(options.Seed);
        LaunchOptions o = ToolLaunch.With(options, scene: _sceneGiven ? null : GameScenes.GamePlay);
        using GameSession? session = GameSession.Start(o, pilot);
        if (session == null) return CommandLine.UsageError;
        GamePlatform platform = session.Platform;
        var clock = Stopwatch.StartNew();
        if (o.Headless)
        {
            long frames = 0;
            platform.Scenes.LoadNow(o.Scene);
            try
            {
                while (!cancel.IsCancellationRequested && !platform.Device.QuitRequested && (o.Frames == null || frames < o.Frames))
                {
                    platform.RunFrame(1f / 60f);
                    frames++;
                    // Without a frame limit the loop keeps to real time: after 120 frames in 1.5 s
                    // it sleeps 120 / 60 - 1.5 = 0.5 s. The clock also covers the scene load, so a
                    // slow load is caught up by frames that do not sleep. With a limit there is no
                    // sleeping.
                    if (o.Frames == null)
                    {
                        double wait = frames / 60.0 - clock.Elapsed.TotalSeconds;
                        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
                    }
                }
            }
            finally
            {
                platform.Shutdown();
            }
        }
        else
        {
            RaylibWindow.Run(platform, new WindowOptions
            {
                StartScene = o.Scene,
                Width = o.Width,
                Height = o.Height,
                MaxFrames = o.Frames ?? 0,
                ScreenshotPath = o.Screenshot,
                Mute = o.Mute,
                FirstFrameShown = Game.Content.ContentWarmup.FirstFrameShown,
            }, cancel);
        }
        // Exceptions are counted in this line but leave the exit code at 0.
        AutopilotStats s = pilot.Stats;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {platform.Time.FrameCount} frames, {s.Runs} runs, {s.Deaths} deaths, {s.Revives} revives, {s.GiveUps} give-ups, {s.Restarts} restarts, {s.BackToMenu} back to menu; {s.LaneChanges} lane changes, {s.Jumps} jumps, {s.Ducks} ducks, {s.Shots} shots, {s.SpeedChanges} speed changes, {s.PromotionsClosed} promotions closed; {platform.ExceptionCount} exceptions"));
        return 0;
    }
}
