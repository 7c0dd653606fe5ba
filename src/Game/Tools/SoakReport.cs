using System.Globalization;
using System.Text;

namespace HoofVolley.Game.Tools;

/// <summary>What a soak run saw, cycle by cycle.</summary>
public sealed class SoakReport
{
    /// <summary>The promotion settings it ran with.</summary>
    public string Promotion { get; set; } = "";

    /// <summary>Whether the full-screen promotion was on.</summary>
    public bool PromotionOn { get; set; }

    /// <summary>Full-screen promotions the autopilot closed.</summary>
    public int PromotionsClosed { get; set; }

    /// <summary>The figures right after the first run scene was loaded.</summary>
    public SoakCycle Start { get; set; }

    /// <summary>One entry per finished cycle.</summary>
    public List<SoakCycle> Cycles { get; } = new();

    /// <summary>Cycles that did not end within the frame limit.</summary>
    public int StuckCycles { get; set; }

    /// <summary>Exceptions that escaped component code.</summary>
    public int Exceptions { get; set; }

    /// <summary>Error lines in the log.</summary>
    public int ErrorLines { get; set; }

    /// <summary>Wall-clock seconds.</summary>
    public double WallSeconds { get; set; }

    /// <summary>
    /// Cycles where objects, colliders, components, physics bodies or frame receivers are above the
    /// first cycle that began on the same start segment (the segment shows in the player's start
    /// position) with the ghost riding or not as in this one: growth that a new run did not clear.
    /// </summary>
    public List<SoakCycle> Grown()
    {
        var level = new Dictionary<(int, bool), SoakCycle>();
        var grown = new List<SoakCycle>();
        foreach (SoakCycle c in Cycles)
        {
            // A run the ghost rides in is measured against the first such run on its start.
            (int, bool) key = ((int)MathF.Round(c.PlayerStartZ), c.Ghost);
            if (!level.TryGetValue(key, out SoakCycle first)) level[key] = c;
            else if (c.Census.Objects > first.Census.Objects || c.Census.Colliders > first.Census.Colliders
                     || c.Census.Components > first.Census.Components || c.PhysicsBodies > first.PhysicsBodies
                     || c.FrameReceivers > first.FrameReceivers) grown.Add(c);
        }
        return grown;
    }

    /// <summary>A short text report: every cycle when few, else the first and last ten.</summary>
    public string ToText()
    {
        CultureInfo ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(ci, $"soak: {Cycles.Count} cycles, {StuckCycles} stuck, {Exceptions} exceptions, {ErrorLines} error lines, {WallSeconds:F1} s wall\n");
        if (Promotion.Length > 0) sb.Append(ci, $"promotion: {Promotion}{(PromotionOn ? $", closed by the autopilot {PromotionsClosed} times" : "")}\n");
        sb.Append("  cycle  via    frames  start z  objects colliders components  bodies  managed MiB  working set MiB\n");
        Line(sb, Start, "start");
        for (int i = 0; i < Cycles.Count; i++)
        {
            if (Cycles.Count > 24 && i == 10) sb.Append("  ...\n");
            if (Cycles.Count > 24 && i >= 10 && i < Cycles.Count - 10) continue;
            Line(sb, Cycles[i], Cycles[i].ViaMenu ? "menu" : "again");
        }
        List<SoakCycle> grown = Grown();
        sb.Append(ci, $"cycles above their start segment's first level: {grown.Count}\n");
        if (Cycles.Count > 0)
        {
            SoakCycle last = Cycles[^1];
            SoakCycle first = Cycles.Find(c => MathF.Round(c.PlayerStartZ) == MathF.Round(last.PlayerStartZ));
            sb.Append(ci, $"first vs last cycle on the same start segment ({first.Cycle} and {last.Cycle}): objects {first.Census.Objects} -> {last.Census.Objects}, bodies {first.PhysicsBodies} -> {last.PhysicsBodies}, managed {first.ManagedBytes / 1048576.0:F1} -> {last.ManagedBytes / 1048576.0:F1} MiB, working set {first.WorkingSet / 1048576.0:F1} -> {last.WorkingSet / 1048576.0:F1} MiB\n");
        }
        return sb.ToString();
    }

    private static void Line(StringBuilder sb, SoakCycle c, string via) =>
        sb.Append(CultureInfo.InvariantCulture,
            $"  {c.Cycle,5}  {via,-5} {c.Frames,7}  {c.PlayerStartZ,7:F1}  {c.Census.Objects,7} {c.Census.Colliders,9} {c.Census.Components,10}  {c.PhysicsBodies,6}  {c.ManagedBytes / 1048576.0,11:F1}  {c.WorkingSet / 1048576.0,15:F1}\n");
}
