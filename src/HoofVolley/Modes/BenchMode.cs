using System.Diagnostics;
using HoofVolley.Game.Autopilot;
using HoofVolley.Game.Tools;
using HoofVolley.Platform;
using HoofVolley.Platform.Input;
using HoofVolley.Platform.Raylib;

namespace HoofVolley.Modes;

/// <summary>
/// Runs a scene for a number of frames or game minutes, headless or in the window with the frame cap
/// off, and prints the figures as a table (and JSON with --bench-out). Each benchmark keeps its store
/// in a throw-away folder, so a player's progress is never touched.
/// </summary>
internal sealed class BenchMode : IRunMode
{
    private readonly string? _scene;
    private readonly double? _minutes;
    private readonly string? _jsonPath;
    private readonly bool _autoplay;

    public BenchMode(string? scene, double? minutes, string? jsonPath, bool autoplay)
    {
        _scene = scene;
        _minutes = minutes;
        _jsonPath = jsonPath;
        _autoplay = autoplay;
    }

    public int Run(LaunchOptions options, CancellationToken cancel)
    {
        string scene = _scene ?? options.Scene;
        int frames = _minutes is { } m ? (int)Math.Ceiling(m * BenchReport.FramesPerMinute) : (int)Math.Min(int.MaxValue, options.Frames ?? BenchReport.FramesPerMinute);
        BenchReport? report = options.Headless ? Headless(options, scene, frames) : Windowed(options, scene, frames, cancel);
        if (report == null) return CommandLine.UsageError;
        ToolLaunch.PrintSettings(options);
        Console.Write(report.ToTable());
        if (_jsonPath != null)
        {
            try
            {
                string? dir = Path.GetDirectoryName(Path.GetFullPath(_jsonPath));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                using FileStream f = File.Create(_jsonPath);
                report.WriteJson(f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("hoofvolley: cannot write " + _jsonPath + ": " + e.Message);
                return 1;
            }
        }
        return report.Exceptions > 0 ? 1 : 0;
    }

    private BenchReport? Headless(LaunchOptions options, string scene, int frames)
    {
        var probe = new GamePlatform();
        Game.GameScenes.RegisterAll(probe.Scenes);
        if (!probe.Scenes.Has(scene))
        {
            Console.Error.WriteLine("hoofvolley: unknown scene \"" + scene + "\"");
            return null;
        }
        var runner = new BenchRunner { Scene = scene, Frames = frames, Seed = options.Seed, Autoplay = _autoplay, Ads = options.Ads };
        BenchReport report = runner.Run();
        if (runner.LastPilot is { } pilot) PrintPilot(pilot.Stats);
        return report;
    }

    private BenchReport? Windowed(LaunchOptions options, string scene, int frames, CancellationToken cancel)
    {
        string dir = ToolLaunch.TempDataDirectory("bench");
        try
        {
            BenchRunner.WarmUp(scene, unchecked(options.Seed + 1), BenchReport.FramesPerMinute, _autoplay ? new AutopilotOptions() : null, options.Ads);
            var rec = new FrameRecorder(frames + 1);
            AutopilotInputSource? pilot = _autoplay ? new AutopilotInputSource(options.Seed) : null;
            IInputSource? devices = pilot ?? (IInputSource)new RaylibInput();
            var probe = new WindowFrameProbe(devices, rec);
            using GameSession? session = GameSession.Start(ToolLaunch.With(options, scene, dir), probe);
            if (session == null) return null;
            GamePlatform p = session.Platform;
            int loads = 0;
            p.Scenes.SceneLoaded += _ => loads++;
            probe.CensusAtFrame = frames;
            probe.ObjectsPerMinute = new int[(frames + BenchReport.FramesPerMinute - 1) / BenchReport.FramesPerMinute];
            var watch = Stopwatch.StartNew();
            FrameStats window = RaylibWindow.Run(p, new WindowOptions
            {
                StartScene = scene,
                Width = options.Width,
                Height = options.Height,
                MaxFrames = frames,
                Mute = options.Mute,
                Unpaced = true,
                VSync = false,
                FrameDelta = static () => 1f / 60f,
            }, cancel);
            double wall = watch.Elapsed.TotalSeconds;
            if (pilot != null) PrintPilot(pilot.Stats);
            SceneCensus start = probe.StartCensus ?? default;
            SceneCensus end = probe.Census ?? start;
            // The window stops before a sample after the last frame: the end census stands for the last minute.
            if (probe.ObjectsPerMinute is { Length: > 0 } perMinute && perMinute[^1] == 0) perMinute[^1] = end.Objects;
            BenchReport report = BenchReport.From(rec, scene, windowed: true, wall, p.Time.UnscaledTime, start, end, loads, p.ExceptionCount, p.Log.ErrorCount,
                probe.ObjectsPerMinute);
            report.DrawCalls = (window.MeanDrawCalls, window.MaxDrawCalls);
            return report;
        }
        finally
        {
            ToolLaunch.RemoveQuietly(dir);
        }
    }

    private static void PrintPilot(AutopilotStats s) => Console.WriteLine(FormattableString.Invariant(
        $"autopilot: {s.Runs} runs, {s.Deaths} deaths, {s.Revives} revives, {s.GiveUps} give-ups, {s.Restarts} restarts, {s.LaneChanges} lane changes, {s.Jumps} jumps, {s.Ducks} ducks, {s.Shots} shots, {s.SpeedChanges} speed changes"));
}
