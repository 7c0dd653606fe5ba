using System.Diagnostics;
using HoofVolley.Game.Autopilot;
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

    /// <summary>How the ad service behaves during the run.</summary>
    public AdServiceSettings Ads { get; init; } = new();

    /// <summary>Frames of a throw-away session run first, so the measured run starts with its code compiled.</summary>
    public int WarmupFrames { get; init; } = 5 * BenchReport.FramesPerMinute;

    /// <summary>The autopilot of the last run, for its counts.</summary>
    public AutopilotInputSource? LastPilot { get; private set; }

    /// <summary>Runs the benchmark and returns its report.</summary>
    public BenchReport Run()
    {
        if (WarmupFrames > 0) Warmup();
        using var session = new HeadlessSession(Seed, ads: Ads);
        GamePlatform p = session.Platform;
        LastPilot = Autoplay ? new AutopilotInputSource(Seed, Autopilot) : null;
        p.InputSource = LastPilot;
        var rec = new FrameRecorder(Frames);
        var objects = new int[(Frames + BenchReport.FramesPerMinute - 1) / BenchReport.FramesPerMinute];
        int loads = 0;
        p.Scenes.SceneLoaded += _ => loads++;
        session.Load(Scene);
        SceneCensus start = SceneCensus.Take(p);
        GC.Collect();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            rec.BeginFrame();
            session.StepFrame();
            rec.EndFrame();
            if ((i + 1) % BenchReport.FramesPerMinute == 0 || i == Frames - 1) objects[i / BenchReport.FramesPerMinute] = session.LiveObjects;
        }
        double wall = watch.Elapsed.TotalSeconds;
        SceneCensus end = SceneCensus.Take(p);
        return BenchReport.From(rec, Scene, windowed: false, wall, p.Time.UnscaledTime, start, end, loads, p.ExceptionCount, p.Log.ErrorCount, objects);
    }

    private void Warmup() => WarmUp(Scene, unchecked(Seed + 1), WarmupFrames, Autoplay ? Autopilot : null, Ads);

    /// <summary>Runs a throw-away headless session so the game's code is compiled before anything is measured.</summary>
    public static void WarmUp(string scene, int seed, int frames, AutopilotOptions? autopilot, AdServiceSettings? ads = null)
    {
        using var session = new HeadlessSession(seed, ads: ads);
        session.Platform.InputSource = autopilot != null ? new AutopilotInputSource(seed, autopilot) : null;
        session.Load(scene);
        session.Step(frames);
    }
}
