using HoofVolley.Game.Tools;

namespace HoofVolley.Modes;

/// <summary>Plays N runs in a row headless with the autopilot and prints live objects and memory after each cycle.</summary>
internal sealed class SoakMode : IRunMode
{
    private readonly int _cycles;

    public SoakMode(int cycles) => _cycles = cycles;

    public int Run(LaunchOptions options, CancellationToken cancel)
    {
        var runner = new SoakRunner { Promotion = options.Promotion, Ads = options.Ads };
        SoakReport report = runner.Run(options.Seed, _cycles, c =>
        {
            if (c.Cycle % 10 == 0 || c.Cycle == 1)
                Console.Error.WriteLine(FormattableString.Invariant($"soak: cycle {c.Cycle}, {c.Census.Objects} objects, {c.ManagedBytes / 1048576.0:F1} MiB managed, {c.WorkingSet / 1048576.0:F1} MiB working set"));
        });
        Console.Write(report.ToText());
        ToolLaunch.PrintSettings(options);
        return report.Exceptions > 0 || report.StuckCycles > 0 ? 1 : 0;
    }
}
