/*
 * Lays the chosen figures of one or two finished benchmark reports side by side as text, measuring
 * nothing itself. The table method picks the figures and passes each to a row helper that sets the
 * column widths; load times are first reduced to their slowest sample. Numbers use the invariant
 * culture, so the text is the same on every machine.
 */
using System.Globalization;
using System.Text;

namespace HoofVolley.Game.Tools;

/// <summary>The headline figures of a benchmark: the plain run beside the run with passed coins, scene loads and start.</summary>
public static class BenchSummary
{
    /// <summary>The figures as a small table; <paramref name="passed"/> and the start figures may be missing.</summary>
    public static string ToTable(BenchReport plain, BenchReport? passed, double? startMs, double? coldToRunMs, double? coldToMenuMs)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        string second = passed != null ? (passed.Passed + " passed").PadLeft(14) : "";
        sb.Append(c, $"summary ({(plain.Windowed ? "windowed" : "headless")})           plain run{second}\n");
        Row(sb, "logic median, ms", plain.Logic.Median, passed?.Logic.Median, "F3");
        Row(sb, "logic p99, ms", plain.Logic.P99, passed?.Logic.P99, "F3");
        Row(sb, "allocated median, B", plain.Allocated.Median, passed?.Allocated.Median, "F0");
        Row(sb, "allocated p99, B", plain.Allocated.P99, passed?.Allocated.P99, "F0");
        // The label follows the plain report's mode alone, so both reports should come from the
        // same mode.
        Row(sb, plain.Windowed ? "longest frame, ms" : "longest logic, ms", plain.LongestFrameMs, passed?.LongestFrameMs, "F2");
        // Null drops the second cell, while a report without load samples still prints NaN there.
        Row(sb, "load menu to run, ms", Most(plain.LoadsToRun), passed != null ? Most(passed.LoadsToRun) : null, "F1");
        Row(sb, "load run to menu, ms", Most(plain.LoadsToMenu), passed != null ? Most(passed.LoadsToMenu) : null, "F1");
        sb.Append("  (longest frame: after the first second, scene loads aside; loads: the slowest of the load probe)\n");
        // Without a start time the two cold load figures are ignored, even when given.
        if (startMs is { } s)
        {
            sb.Append(c, $"cold start to first menu frame: {s:F0} ms; its first loads: menu to run {coldToRunMs ?? double.NaN:F1} ms, run to menu {coldToMenuMs ?? double.NaN:F1} ms\n");
        }
        else
        {
            sb.Append("cold start: not measured (no display)\n");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Max throws on an empty array, hence the NaN; {9.1, 12.5, 10.0} gives 12.5.
    /// </summary>
    private static double Most(double[] values) => values.Length == 0 ? double.NaN : values.Max();

    /// <summary>
    /// Padding never cuts, so a name over 26 characters would push its figures right.
    /// </summary>
    private static void Row(StringBuilder sb, string name, double a, double? b, string format)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        sb.Append("  ").Append(name.PadRight(26)).Append(a.ToString(format, c).PadLeft(11));
        if (b is { } v) sb.Append(v.ToString(format, c).PadLeft(14));
        sb.Append('\n');
    }
}
