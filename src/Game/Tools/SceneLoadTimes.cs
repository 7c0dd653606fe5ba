namespace HoofVolley.Game.Tools;

/// <summary>Milliseconds of each load of the scene-load probe, one entry per cycle (NaN where a load did not come).</summary>
public sealed class SceneLoadTimes
{
    /// <summary>Makes room for <paramref name="cycles"/> of each.</summary>
    public SceneLoadTimes(int cycles)
    {
        ToRun = new double[cycles];
        PressRestart = new double[cycles];
        Restart = new double[cycles];
        PressMenu = new double[cycles];
        ToMenu = new double[cycles];
    }

    /// <summary>Only the loads a plan of plain scene loads gives (the window's benchmark).</summary>
    public SceneLoadTimes(double[] toRun, double[] toMenu)
    {
        ToRun = toRun;
        ToMenu = toMenu;
        PressRestart = Restart = PressMenu = Array.Empty<double>();
    }

    /// <summary>None measured.</summary>
    public static SceneLoadTimes None { get; } = new(0);

    /// <summary>Menu to run.</summary>
    public double[] ToRun { get; }

    /// <summary>The frame the restart button was pressed in.</summary>
    public double[] PressRestart { get; }

    /// <summary>Run to run (the restart's load).</summary>
    public double[] Restart { get; }

    /// <summary>The frame the main-menu button was pressed in.</summary>
    public double[] PressMenu { get; }

    /// <summary>Run to menu.</summary>
    public double[] ToMenu { get; }

    /// <summary>The slowest of <paramref name="values"/>, NaN when there are none.</summary>
    public static double Most(double[] values)
    {
        double most = double.NaN;
        foreach (double v in values) if (double.IsFinite(v) && !(v <= most)) most = v;
        return most;
    }
}
