/*
 * Checks the scene name, benchmarks the scene through Once, a second time if passed coins were
 * asked for, then measures start-up and prints the tables and the optional JSON. Once picks
 * Headless, which leaves the work to BenchRunner, or Windowed, which gives the session a
 * WindowFrameProbe as its input source and builds the report from what the probe and the
 * FrameRecorder gathered. A cancel skips the second run and the start-up measurement if they have
 * not begun, while the first report is still printed.
 */
using System.Diagnostics;
using HoofVolley.Game;
using HoofVolley.Game.Autopilot;
using HoofVolley.Game.Tools;
using HoofVolley.Platform;
using HoofVolley.Platform.Input;
using HoofVolley.Platform.Raylib;

namespace HoofVolley.Modes;

/// <summary>
/// Runs a scene for a number of frames or game minutes, headless or in the window with the frame cap
/// off, and prints the figures as a table (and JSON with --bench-out). With --passed N the run is
/// benchmarked a second time with N coins spawned behind the player, and both are printed side by side
/// with the scene-load times and the time from start to the first menu frame. Each benchmark keeps its
/// store in a throw-away folder, so a player's progress is never touched.
/// </summary>
internal sealed class BenchMode : IRunMode
{
    /// <summary>
    /// Run and menu alternate, so a session that starts in the menu changes scene at each of these
    /// six loads, three of either kind.
    /// </summary>
    private static readonly string[] LoadPlan =
    {
        GameScenes.GamePlay, GameScenes.Menu, GameScenes.GamePlay, GameScenes.Menu, GameScenes.GamePlay, GameScenes.Menu,
    };

    private readonly string? _scene;
    private readonly double? _minutes;
    private readonly string? _jsonPath;
    private readonly bool _autoplay;
    private readonly int _passed;

    public BenchMode(string? scene, double? minutes, string? jsonPath, bool autoplay, int passed)
    {
        _scene = scene;
        _minutes = minutes;
        _jsonPath = jsonPath;
        _autoplay = autoplay;
        _passed = passed;
    }

    public int Run(LaunchOptions options, CancellationToken cancel)
    {
        string scene = _scene ?? options.Scene;
        if (!KnownScene(scene)) return CommandLine.UsageError;
        // Minutes win over a frame count and are rounded up to whole frames; with neither, one
        // game minute is run. The long frame count is capped to fit an int.
        int frames = _minutes is { } m ? (int)Math.Ceiling(m * BenchReport.FramesPerMinute) : (int)Math.Min(int.MaxValue, options.Frames ?? BenchReport.FramesPerMinute);
        BenchReport? plain = Once(options, scene, frames, 0, cancel);
        if (plain == null) return 1;
        BenchReport? passed = null;
        if (_passed > 0 && !cancel.IsCancellationRequested)
        {
            passed = Once(options, scene, frames, _passed, cancel);
            if (passed == null) return 1;
        }
        ToolLaunch.PrintSettings(options);
        // Stays null after a cancel, and the tables and JSON are then handed null start times.
        StartupProbe.Figures? start = cancel.IsCancellationRequested ? null : StartupProbe.Measure(options.Headless);
        Console.Write(plain.ToTable());
        if (passed != null) Console.Write(passed.ToTable());
        Console.Write(BenchSummary.ToTable(plain, passed, start?.StartMs, start?.ToRunMs, start?.ToMenuMs));
        // Comes after the tables, so a path that cannot be written still leaves the figures on the
        // terminal. The full path gives a bare file name a folder too.
        if (_jsonPath != null)
        {
            try
            {
                string? dir = Path.GetDirectoryName(Path.GetFullPath(_jsonPath));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                using FileStream f = File.Create(_jsonPath);
                plain.WriteJson(f, passed, start?.StartMs, start?.ToRunMs, start?.ToMenuMs);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("hoofvolley: cannot write " + _jsonPath + ": " + e.Message);
                return 1;
            }
        }
        // Without a second run the comparison with null is false, so the first report alone
        // decides.
        return plain.Exceptions > 0 || passed?.Exceptions > 0 ? 1 : 0;
    }

    /// <summary>
    /// Looks the name up on a platform made just for this, so an unknown scene is refused before
    /// any benchmark starts.
    /// </summary>
    private static bool KnownScene(string scene)
    {
        var probe = new GamePlatform();
        GameScenes.RegisterAll(probe.Scenes);
        if (probe.Scenes.Has(scene)) return true;
        Console.Error.WriteLine("hoofvolley: unknown scene \"" + scene + "\"");
        return false;
    }

    /// <summary>
    /// Null comes only from Windowed, when no session could be started. Headless is not handed the
    /// token, so Run sees a cancel only after that benchmark returns.
    /// </summary>
    private BenchReport? Once(LaunchOptions options, string scene, int frames, int passed, CancellationToken cancel) =>
        options.Headless ? Headless(options, scene, frames, passed) : Windowed(options, scene, frames, passed, cancel);

    private BenchReport Headless(LaunchOptions options, string scene, int frames, int passed)
    {
        var runner = new BenchRunner { Scene = scene, Frames = frames, Seed = options.Seed, Autoplay = _autoplay, Passed = passed, Promotion = options.Promotion, Ads = options.Ads };
        BenchReport report = runner.Run();
        if (runner.LastPilot is { } pilot) PrintPilot(pilot.Stats);
        return report;
    }

    private BenchReport? Windowed(LaunchOptions options, string scene, int frames, int passed, CancellationToken cancel)
    {
        string dir = ToolLaunch.TempDataDirectory("bench");
        try
        {
            // Warms up with the seed after the measured one; unchecked lets int.MaxValue wrap
            // round instead of throwing.
            BenchRunner.WarmUp(scene, unchecked(options.Seed + 1), BenchReport.FramesPerMinute, _autoplay ? new AutopilotOptions() : null, options.Promotion, options.Ads);
            var rec = new FrameRecorder(frames + 1);
            AutopilotInputSource? pilot = _autoplay ? new AutopilotInputSource(options.Seed) : null;
            IInputSource? devices = pilot ?? (IInputSource)new RaylibInput();
            // Copies the shared plan before adding the benchmarked scene as its last load.
            var plan = new List<string>(LoadPlan) { scene };
            var probe = new WindowFrameProbe(devices, rec)
            {
                LoadPlan = plan,
                FramesToRecord = frames,
                Passed = passed,
                ObjectsPerMinute = new int[(frames + BenchReport.FramesPerMinute - 1) / BenchReport.FramesPerMinute],
            };
            using GameSession? session = GameSession.Start(ToolLaunch.With(options, GameScenes.Menu, dir), probe);
            if (session == null) return null;
            GamePlatform p = session.Platform;
            var watch = Stopwatch.StartNew();
            // Pacing and vsync are off, so frames follow each other as fast as they can, yet each
            // still moves the game on by 1/60 s.
            FrameStats window = RaylibWindow.Run(p, new WindowOptions
            {
                StartScene = GameScenes.Menu,
                Width = options.Width,
                Height = options.Height,
                Mute = options.Mute,
                Unpaced = true,
                VSync = false,
                FrameDelta = static () => 1f / 60f,
                FirstFrameShown = Game.Content.ContentWarmup.FirstFrameShown,
            }, cancel);
            // Spans the whole window run, menu and loads included, while the game time passed
            // below counts recorded frames only: 1800 of them make 30 s.
            double wall = watch.Elapsed.TotalSeconds;
            if (pilot != null) PrintPilot(pilot.Stats);
            // A run that ends before a census was taken falls back to an empty one, and a missing
            // closing census to the opening one.
            SceneCensus start = probe.StartCensus ?? default;
            SceneCensus end = probe.Census ?? start;
            // The number of slots is rounded up, so a part-minute at the end has a slot of its
            // own. If it is still 0, it takes the closing object count. Zero frames give no slots,
            // hence the length check.
            if (probe.ObjectsPerMinute is { Length: > 0 } perMinute && perMinute[^1] == 0) perMinute[^1] = end.Objects;
            BenchReport report = BenchReport.From(rec, scene, windowed: true, wall, rec.Count / 60.0, start, end, probe.RecordedLoads, p.ExceptionCount,
                p.Log.ErrorCount, probe.ObjectsPerMinute);
            report.DrawCalls = (window.MeanDrawCalls, window.MaxDrawCalls);
            report.Promotion = Game.Promo.CrossPromoSettings.Describe();
            // Takes the number the probe spawned, not the number asked for.
            report.Passed = probe.Spawned;
            report.Loads = new SceneLoadTimes(probe.LoadTimes.Where(l => l.Scene == GameScenes.GamePlay).Select(l => l.Ms).ToArray(),
                probe.LoadTimes.Where(l => l.Scene == GameScenes.Menu).Select(l => l.Ms).ToArray());
            return report;
        }
        finally
        {
            // The session is disposed on leaving the try block, so it is finished with this folder
            // before the folder is removed.
            ToolLaunch.RemoveQuietly(dir);
        }
    }

    /// <summary>
    /// Called as each benchmark ends, so these lines appear ahead of the tables.
    /// </summary>
    private static void PrintPilot(AutopilotStats s) => Console.WriteLine(FormattableString.Invariant(
        $"autopilot: {s.Runs} runs, {s.Deaths} deaths, {s.Revives} revives, {s.GiveUps} give-ups, {s.Restarts} restarts, {s.LaneChanges} lane changes, {s.Jumps} jumps, {s.Ducks} ducks, {s.Shots} shots, {s.SpeedChanges} speed changes, {s.PromotionsClosed} promotions closed"));
}
