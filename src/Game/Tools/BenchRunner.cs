using System.Diagnostics;
using System.Globalization;
using HoofVolley.Game.Autopilot;
using HoofVolley.Game.Promo;
using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Tools;

/// <summary>
/// Runs a scene headless for a number of frames, by default the run scene played by the autopilot,
/// timing each frame's logic and counting its allocations.
/// </summary>
public sealed class BenchRunner
{
    /// <summary>Scene to run.</summary>
    public string Scene { get; init; } = GameScenes.GamePlay;

    /// <summary>Frames to run.</summary>
    public int Frames { get; init; } = BenchReport.FramesPerMinute;

    /// <summary>Seed of the platform and the autopilot.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Whether the autopilot plays; otherwise nobody touches anything.</summary>
    public bool Autoplay { get; init; } = true;

    /// <summary>The autopilot's settings.</summary>
    public AutopilotOptions Autopilot { get; init; } = new();

    /// <summary>Whether the full-screen promotion opens 5 s in (the autopilot closes it as a player would).</summary>
    public bool Promotion { get; init; } = true;

    /// <summary>How the ad service behaves during the run.</summary>
    public AdServiceSettings Ads { get; init; } = new();

    /// <summary>Frames of a throw-away session run first, so the measured run starts with its code compiled.</summary>
    public int WarmupFrames { get; init; } = 5 * BenchReport.FramesPerMinute;

    /// <summary>Coins spawned behind the player at the start of every run before it is measured (a long run's passed road); 0 for none.</summary>
    public int Passed { get; init; }

    /// <summary>Times each way of the scene-load probe run before the benchmark (menu to run, restart, run to menu, with the passed coins); 0 for none.</summary>
    public int LoadCycles { get; init; } = 3;

    /// <summary>The autopilot of the last run, for its counts.</summary>
    public AutopilotInputSource? LastPilot { get; private set; }

    /// <summary>Runs the benchmark and returns its report.</summary>
    public BenchReport Run()
    {
        if (WarmupFrames > 0) Warmup();
        SceneLoadTimes loads = LoadCycles > 0 ? SceneLoadProbe.Measure(Seed, LoadCycles, Passed) : SceneLoadTimes.None;
        using var session = new HeadlessSession(Seed, ads: Ads);
        CrossPromoSettings.FullScreen = Promotion;
        GamePlatform p = session.Platform;
        // As in the game's window: automatic saves go to the disk from a writer thread.
        p.Store.WriteBehind = true;
        LastPilot = Autoplay ? new AutopilotInputSource(Seed, Autopilot) : null;
        p.InputSource = LastPilot;
        var rec = new FrameRecorder(Frames);
        var objects = new int[(Frames + BenchReport.FramesPerMinute - 1) / BenchReport.FramesPerMinute];
        int sceneLoads = 0;
        p.Scenes.SceneLoaded += _ => sceneLoads++;
        session.Load(Scene);
        int spawned = FillPassed(session);
        // A plain run is measured from the same frame as one with passed coins, which steps two frames to spawn them.
        if (Passed <= 0) session.Step(2);
        SceneCensus start = SceneCensus.Take(p);
        double startTime = p.Time.UnscaledTime;
        GC.Collect();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            int loadsBefore = p.Scenes.LoadCount;
            rec.BeginFrame();
            session.StepFrame();
            bool loaded = p.Scenes.LoadCount != loadsBefore;
            if (loaded) rec.MarkLoad();
            rec.EndFrame();
            if ((i + 1) % BenchReport.FramesPerMinute == 0 || i == Frames - 1) objects[i / BenchReport.FramesPerMinute] = session.LiveObjects;
            // A new run starts with a clean road: it gets its passed coins again, outside the measured frames.
            if (loaded) spawned = Math.Max(spawned, FillPassed(session));
        }
        double wall = watch.Elapsed.TotalSeconds;
        SceneCensus end = SceneCensus.Take(p);
        BenchReport report = BenchReport.From(rec, Scene, windowed: false, wall, p.Time.UnscaledTime - startTime, start, end, sceneLoads, p.ExceptionCount, p.Log.ErrorCount, objects);
        report.Promotion = CrossPromoSettings.Describe();
        report.Passed = spawned;
        report.Loads = loads;
        report.Progress = Progress(p);
        return report;
    }

    private static string Progress(GamePlatform p)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        var s = p.Store;
        return string.Create(c, $"coins {s.GetInt(StoreKeys.TotalCoins)}, gems {s.GetInt(StoreKeys.TotalGems)}, best distance {s.GetInt(StoreKeys.HighestScore)}, last score {HoofVolley.Game.Run.gamemanager.score}, speed {Player.horsecontroller.speed:F2}");
    }

    /// <summary>Spawns the passed coins into a fresh run and lets their first-frame notices run; how many were spawned.</summary>
    private int FillPassed(HeadlessSession session)
    {
        if (Passed <= 0 || session.Platform.Scenes.ActiveSceneName != GameScenes.GamePlay) return 0;
        int n = PassedSpawner.SpawnBehind(session.Platform, Passed);
        session.Step(2);
        return n;
    }

    // Each column is warmed up on its own settings, so the one measured first is not the one still being compiled.
    private void Warmup() => WarmUp(Scene, unchecked(Seed + 1), WarmupFrames, Autoplay ? Autopilot : null, Promotion, Ads, Passed);

    /// <summary>Runs a throw-away headless session so the game's code is compiled before anything is measured.</summary>
    public static void WarmUp(string scene, int seed, int frames, AutopilotOptions? autopilot, bool promotion = true, AdServiceSettings? ads = null,
        int passed = 0)
    {
        using var session = new HeadlessSession(seed, ads: ads);
        CrossPromoSettings.FullScreen = promotion;
        session.Platform.InputSource = autopilot != null ? new AutopilotInputSource(seed, autopilot) : null;
        session.Load(scene);
        if (passed > 0 && session.Platform.Scenes.ActiveSceneName == GameScenes.GamePlay) PassedSpawner.SpawnBehind(session.Platform, passed);
        session.Step(frames);
    }
}
