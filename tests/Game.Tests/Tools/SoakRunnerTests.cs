using HoofVolley.Game.Tools;

namespace HoofVolley.Game.Tests.Tools;

public class SoakRunnerTests
{
    [Fact]
    public void A_dozen_runs_in_a_row_leave_nothing_behind_after_each_scene_load()
    {
        SoakReport report = new SoakRunner { CollectGarbage = false }.Run(5, 12);

        Assert.Equal(12, report.Cycles.Count);
        Assert.Equal(0, report.StuckCycles);
        Assert.Equal(0, report.Exceptions);
        Assert.Equal(0, report.ErrorLines);
        Assert.Empty(report.Grown());
        // Both ways back into a run were taken: a restart and the menu's play button.
        Assert.Contains(report.Cycles, c => c.ViaMenu);
        Assert.Contains(report.Cycles, c => !c.ViaMenu);
    }

    [Fact]
    public void Growth_is_measured_against_the_first_run_on_the_same_start_segment()
    {
        static SoakCycle Cycle(int n, float startZ, int objects, int bodies = 1, bool ghost = false) =>
            new(n, new SceneCensus("GamePlay", objects, 10, 20), startZ, 100, false, 0, 0, bodies, 5, ghost);

        var report = new SoakReport();
        report.Cycles.Add(Cycle(1, 100f, 460));
        report.Cycles.Add(Cycle(2, 480f, 470));
        report.Cycles.Add(Cycle(3, 100f, 460));
        report.Cycles.Add(Cycle(4, 480f, 469));
        report.Cycles.Add(Cycle(5, 100f, 461));
        report.Cycles.Add(Cycle(6, 480f, 470, bodies: 2));
        // The ghost of an earlier run adds its horse and rider: measured against the first run it rode in.
        report.Cycles.Add(Cycle(7, 100f, 490, ghost: true));
        report.Cycles.Add(Cycle(8, 100f, 490, ghost: true));
        report.Cycles.Add(Cycle(9, 100f, 492, ghost: true));

        Assert.Equal(new[] { 5, 6, 9 }, report.Grown().Select(c => c.Cycle));
    }
}
