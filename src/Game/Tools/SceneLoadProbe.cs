using System.Diagnostics;

namespace HoofVolley.Game.Tools;

/// <summary>
/// Times scene loads headless: the menu, then the run and the menu again a few times, each load asked for
/// the way the game asks (an asynchronous load, applied at the start of the next frame). A load's time runs
/// from the start of that frame to the end of the scene's first frame.
/// </summary>
public static class SceneLoadProbe
{
    /// <summary>Frames each scene runs before the next load.</summary>
    public const int FramesBetween = 60;

    /// <summary>Loads menu to run and run to menu <paramref name="cycles"/> times each; milliseconds of each load.</summary>
    public static (double[] ToRun, double[] ToMenu) Measure(int seed, int cycles)
    {
        var toRun = new double[cycles];
        var toMenu = new double[cycles];
        using var session = new HeadlessSession(seed);
        session.Load(GameScenes.Menu);
        session.Step(FramesBetween);
        for (int i = 0; i < cycles; i++)
        {
            toRun[i] = TimeLoad(session, GameScenes.GamePlay);
            session.Step(FramesBetween);
            toMenu[i] = TimeLoad(session, GameScenes.Menu);
            session.Step(FramesBetween);
        }
        return (toRun, toMenu);
    }

    private static double TimeLoad(HeadlessSession session, string scene)
    {
        GamePlatform p = session.Platform;
        int loads = p.Scenes.LoadCount;
        p.Scenes.LoadAsync(scene);
        // Asked for between frames, the load is applied at the start of the next one.
        long start = Stopwatch.GetTimestamp();
        session.StepFrame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return p.Scenes.LoadCount > loads ? ms : double.NaN;
    }
}
