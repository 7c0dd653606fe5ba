using System.Diagnostics;
using HoofVolley.Game.Promo;
using HoofVolley.Game.Run;
using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Tools;

/// <summary>
/// Times scene loads headless: the menu, then the run and back a few times, each way out of the run
/// asked for as a player asks (the run manager's restart and main-menu buttons), after the run has
/// been given its passed coins. A load's time runs from the start of its frame to the end of the
/// scene's first frame; the frame of the button press is timed on its own (it silences the scene).
/// </summary>
public static class SceneLoadProbe
{
    /// <summary>Frames each scene runs before the next load.</summary>
    public const int FramesBetween = 60;

    // A load the run manager asks for comes 0.1 s after the press; far more frames than that mean it never came.
    private const int MostFramesToLoad = 120;

    /// <summary>
    /// Loads menu to run, restarts the run and leaves it for the menu <paramref name="cycles"/> times each, each run
    /// with <paramref name="passed"/> coins behind the player first; milliseconds of each.
    /// </summary>
    public static SceneLoadTimes Measure(int seed, int cycles, int passed = 0)
    {
        var times = new SceneLoadTimes(cycles);
        // Nothing full-screen comes up to hold the scene and its run manager's wait: no ads, no promotion.
        using var session = new HeadlessSession(seed, ads: AdServiceSettings.Off);
        CrossPromoSettings.FullScreen = false;
        session.Load(GameScenes.Menu);
        session.Step(FramesBetween);
        for (int i = 0; i < cycles; i++)
        {
            times.ToRun[i] = TimeLoad(session, () => session.Platform.Scenes.LoadAsync(GameScenes.GamePlay));
            Settle(session, passed);
            (times.PressRestart[i], times.Restart[i]) = TimeLeave(session, static gm => gm.clickonrestart());
            Settle(session, passed);
            (times.PressMenu[i], times.ToMenu[i]) = TimeLeave(session, static gm => gm.MainMenu());
            session.Step(FramesBetween);
        }
        return times;
    }

    // A run plays a second, is given its passed coins, and their first frames run before anything is timed.
    private static void Settle(HeadlessSession session, int passed)
    {
        session.Step(FramesBetween);
        if (passed <= 0) return;
        PassedSpawner.SpawnBehind(session.Platform, passed);
        session.Step(2);
        // A long run spawned these over many minutes: by its end they are old to the collector, not just made.
        GC.Collect();
        session.Step(2);
    }

    // The press and its frame, then the frames of the run manager's wait, then the load.
    private static (double Press, double Load) TimeLeave(HeadlessSession session, Action<gamemanager> press)
    {
        gamemanager? gm = Find(session.Platform.Scenes.ActiveScene);
        if (gm == null) return (double.NaN, double.NaN);
        GamePlatform p = session.Platform;
        int loads = p.Scenes.LoadCount;
        long start = Stopwatch.GetTimestamp();
        press(gm);
        session.StepFrame();
        double pressMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        for (int f = 0; f < MostFramesToLoad && p.Scenes.PendingScene == null && p.Scenes.LoadCount == loads; f++) session.StepFrame();
        if (p.Scenes.LoadCount != loads) return (pressMs, double.NaN);
        return (pressMs, TimeLoad(session, null));
    }

    private static double TimeLoad(HeadlessSession session, Action? ask)
    {
        GamePlatform p = session.Platform;
        int loads = p.Scenes.LoadCount;
        ask?.Invoke();
        // Asked for between frames, the load is applied at the start of the next one.
        long start = Stopwatch.GetTimestamp();
        session.StepFrame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return p.Scenes.LoadCount > loads ? ms : double.NaN;
    }

    private static gamemanager? Find(Scene scene)
    {
        foreach (SceneObject o in scene.Objects)
        {
            if (o.GetComponent<gamemanager>() is { } gm) return gm;
        }
        return null;
    }
}
