using System.Diagnostics;
using HoofVolley.Game.Autopilot;
using HoofVolley.Game.Promo;
using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Tools;

/// <summary>
/// Plays runs in a row headless, from the menu: the autopilot plays, dies, gives up or revives, restarts or goes back
/// to the menu and starts again. After every new run scene it counts what is alive and how much
/// memory the process holds, so growth over restarts shows.
/// </summary>
public sealed class SoakRunner
{
    /// <summary>Autopilot settings that end runs within a minute or so: it overlooks many obstacles.</summary>
    public static AutopilotOptions QuickDeaths => new()
    {
        MistakeRate = 0.7f,
        ReviveChance = 0.3f,
        MaxRevivesPerRun = 1,
        RestartChance = 0.5f,
        PanelDelaySeconds = 0.3f,
    };

    /// <summary>Frames one cycle may take before it counts as stuck.</summary>
    public int MaxFramesPerCycle { get; init; } = 60 * 60 * 10;

    /// <summary>Whether each cycle collects garbage before measuring the managed heap.</summary>
    public bool CollectGarbage { get; init; } = true;

    /// <summary>The autopilot's settings.</summary>
    public AutopilotOptions Autopilot { get; init; } = QuickDeaths;

    /// <summary>Whether the full-screen promotion opens 5 s in (the autopilot closes it as a player would).</summary>
    public bool Promotion { get; init; } = true;

    /// <summary>How the ad service behaves during the soak.</summary>
    public AdServiceSettings Ads { get; init; } = new();

    /// <summary>Runs <paramref name="cycles"/> cycles with <paramref name="seed"/>.</summary>
    public SoakReport Run(int seed, int cycles, Action<SoakCycle>? afterCycle = null)
    {
        var watch = Stopwatch.StartNew();
        using var session = new HeadlessSession(seed, ads: Ads);
        CrossPromoSettings.FullScreen = Promotion;
        var report = new SoakReport { Promotion = CrossPromoSettings.Describe(), PromotionOn = Promotion };
        GamePlatform p = session.Platform;
        var pilot = new AutopilotInputSource(seed, Autopilot);
        p.InputSource = pilot;
        int runLoads = 0;
        bool menuSeen = false;
        p.Scenes.SceneLoaded += s =>
        {
            if (s.Name == GameScenes.Menu) menuSeen = true;
            if (s.Name == GameScenes.GamePlay) runLoads++;
        };
        // A player's session begins in the menu, which also brings the full-screen promotion that lives on from there.
        session.Load(GameScenes.Menu);
        WaitOutPromotion(session);
        report.Start = Measure(p, 0, 0, false);
        int cycle = 0;
        while (cycle < cycles)
        {
            int loadsBefore = runLoads;
            menuSeen = false;
            int frames = 0;
            while (runLoads == loadsBefore && frames < MaxFramesPerCycle && !p.Device.QuitRequested)
            {
                session.StepFrame();
                frames++;
            }
            if (runLoads == loadsBefore)
            {
                report.StuckCycles++;
                break;
            }
            // A run loaded behind an ad starts once the autopilot has closed it: measure the run, not the ad,
            // after the same two frames of its own as a run loaded in the open has had by now.
            bool waited = false;
            while (p.IsHeld && frames < MaxFramesPerCycle)
            {
                session.StepFrame();
                frames++;
                waited = true;
            }
            if (p.IsHeld)
            {
                report.StuckCycles++;
                break;
            }
            for (int i = waited ? 2 : 1; i > 0; i--)
            {
                session.StepFrame();
                frames++;
            }
            cycle++;
            SoakCycle c = Measure(p, cycle, frames, menuSeen);
            report.Cycles.Add(c);
            afterCycle?.Invoke(c);
        }
        report.PromotionsClosed = pilot.Stats.PromotionsClosed;
        report.Exceptions = p.ExceptionCount;
        report.ErrorLines = p.Log.ErrorCount;
        report.WallSeconds = watch.Elapsed.TotalSeconds;
        return report;
    }

    // The promotion opens once, 5 s in, and builds its cards the first time: counting starts after it has come
    // and gone, so that one-off growth is not taken for a leak.
    private void WaitOutPromotion(HeadlessSession session)
    {
        if (!Promotion) return;
        bool shown = false;
        for (int f = 0; f < MaxFramesPerCycle && !session.Platform.Device.QuitRequested; f++)
        {
            bool showing = ShowCrossPromInt.Instance is { IsShowing: true };
            if (shown && !showing) return;
            shown |= showing;
            session.StepFrame();
        }
    }

    private SoakCycle Measure(GamePlatform p, int cycle, int frames, bool viaMenu)
    {
        if (CollectGarbage)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }
        SceneObject? player = SceneObject.FindWithTag(GameTags.Player);
        using var process = Process.GetCurrentProcess();
        return new SoakCycle(cycle, SceneCensus.Take(p), player?.Transform.Position.Z ?? float.NaN, frames, viaMenu,
            GC.GetTotalMemory(false), process.WorkingSet64, p.Physics.BodyCount, p.FrameReceiverCount, GhostRides(p));
    }

    private static bool GhostRides(GamePlatform p)
    {
        foreach (SceneObject o in p.Scenes.ActiveScene.Objects)
            if (o.GetComponent<Records.GhostRider>() is { } ghost) return ghost.SceneObject.ActiveInHierarchy;
        return false;
    }
}
