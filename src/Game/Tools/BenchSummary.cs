/*
 * Lays out benchmark figures as a fixed-width text table, with the plain run in the first column
 * and the passed-coins run in an optional second one. ToTable appends to one StringBuilder from
 * top to bottom, so the order of its calls is the order of the printed rows. Numbers go through
 * Row, ready-made text through TextRow, and scene-load samples through LoadRow, which reduces them
 * to one figure and hands that to Row. A null second value ends the row after the first column.
 */
using System.Globalization;
using System.Text;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Game.Tools;

/// <summary>The headline figures of a benchmark: the plain run beside the run with passed coins, scene loads and start.</summary>
public static class BenchSummary
{
    /// <summary>The figures as a small table; <paramref name="passed"/> and the start figures may be missing.</summary>
    public static string ToTable(BenchReport plain, BenchReport? passed, double? startMs, double? coldToRunMs, double? coldToMenuMs)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        // Padded to 14, the width Row and TextRow give the second column; "5 passed" gets six
        // leading spaces. Change the three together.
        string second = passed != null ? (passed.Passed + " passed").PadLeft(14) : "";
        sb.Append(c, $"summary ({(plain.Windowed ? "windowed" : "headless")})           plain run{second}\n");
        Row(sb, "logic median, ms", plain.Logic.Median, passed?.Logic.Median, "F3");
        Row(sb, "logic p99, ms", plain.Logic.P99, passed?.Logic.P99, "F3");
        // Without a per-thread CPU clock FrameRecorder stores zeros, so the two rows are left out
        // rather than printed as measurements.
        if (ThreadCpuTime.IsSupported)
        {
            Row(sb, "  thread CPU median, ms", plain.LogicCpu.Median, passed?.LogicCpu.Median, "F3");
            Row(sb, "  thread CPU p99, ms", plain.LogicCpu.P99, passed?.LogicCpu.P99, "F3");
        }
        Row(sb, "allocated median, B", plain.Allocated.Median, passed?.Allocated.Median, "F0");
        Row(sb, "allocated p99, B", plain.Allocated.P99, passed?.Allocated.P99, "F0");
        Row(sb, plain.Windowed ? "longest frame, ms" : "longest logic, ms", plain.LongestFrameMs, passed?.LongestFrameMs, "F2");
        TextRow(sb, "collections gen0/1/2", Gens(plain), passed != null ? Gens(passed) : null);
        Row(sb, "longest load frame, ms", plain.LongestLoadFrameMs, passed?.LongestLoadFrameMs, "F2");
        LoadRow(sb, "load menu to run, ms", plain, passed, static l => l.ToRun);
        LoadRow(sb, "restart press frame, ms", plain, passed, static l => l.PressRestart);
        LoadRow(sb, "load restart, ms", plain, passed, static l => l.Restart);
        LoadRow(sb, "main-menu press frame, ms", plain, passed, static l => l.PressMenu);
        LoadRow(sb, "load run to menu, ms", plain, passed, static l => l.ToMenu);
        sb.Append("  (longest frame: after the first second, scene loads aside; loads: the slowest of the load probe,\n");
        sb.Append("   whose runs have the column's passed coins; thread CPU: the frames' own thread)\n");
        // Only startMs decides whether this line appears; a missing load time beside it prints as
        // NaN.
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

    private static void LoadRow(StringBuilder sb, string name, BenchReport plain, BenchReport? passed, Func<SceneLoadTimes, double[]> pick)
    {
        // The row is dropped only when neither run has samples; samples in one run are enough to
        // keep it.
        if (pick(plain.Loads).Length == 0 && (passed == null || pick(passed.Loads).Length == 0)) return;
        Row(sb, name, SceneLoadTimes.Most(pick(plain.Loads)), passed != null ? SceneLoadTimes.Most(pick(passed.Loads)) : null, "F1");
    }

    private static string Gens(BenchReport r) =>
        string.Create(CultureInfo.InvariantCulture, $"{r.Collections.Gen0}/{r.Collections.Gen1}/{r.Collections.Gen2}");

    private static void TextRow(StringBuilder sb, string name, string a, string? b)
    {
        // PadRight never cuts, so a label over 26 characters would push its figures out of line.
        sb.Append("  ").Append(name.PadRight(26)).Append(a.PadLeft(11));
        if (b != null) sb.Append(b.PadLeft(14));
        sb.Append('\n');
    }

    /// <summary>
    /// With "F3", 1.23456 becomes "1.235" after six spaces; the invariant culture keeps the decimal
    /// point whatever the machine's locale.
    /// </summary>
    private static void Row(StringBuilder sb, string name, double a, double? b, string format)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        sb.Append("  ").Append(name.PadRight(26)).Append(a.ToString(format, c).PadLeft(11));
        if (b is { } v) sb.Append(v.ToString(format, c).PadLeft(14));
        sb.Append('\n');
    }
}
