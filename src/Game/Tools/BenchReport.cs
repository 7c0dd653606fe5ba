using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Game.Tools;

/// <summary>The figures of one benchmark run, printable as a table and writable as JSON.</summary>
public sealed class BenchReport
{
    /// <summary>Frames in one game minute at the fixed step.</summary>
    public const int FramesPerMinute = 3600;

    /// <summary>Scene that was run.</summary>
    public string Scene { get; init; } = "";

    /// <summary>The promotion settings it ran with.</summary>
    public string Promotion { get; set; } = "";

    /// <summary>Whether a window drew the frames.</summary>
    public bool Windowed { get; init; }

    /// <summary>Frames run.</summary>
    public int Frames { get; init; }

    /// <summary>Wall-clock seconds of the run.</summary>
    public double WallSeconds { get; init; }

    /// <summary>Unscaled game seconds simulated.</summary>
    public double GameSeconds { get; init; }

    /// <summary>Game seconds per wall second.</summary>
    public double SimulatedToReal => WallSeconds > 0 ? GameSeconds / WallSeconds : 0;

    /// <summary>Logic time per frame over the first game minute, milliseconds.</summary>
    public TimingSummary FirstMinute { get; init; }

    /// <summary>Logic time per frame over the last game minute, milliseconds.</summary>
    public TimingSummary LastMinute { get; init; }

    /// <summary>Last-minute mean over first-minute mean.</summary>
    public double MeanRatio => FirstMinute.Mean > 0 ? LastMinute.Mean / FirstMinute.Mean : 0;

    /// <summary>Last-minute median over first-minute median.</summary>
    public double MedianRatio => FirstMinute.Median > 0 ? LastMinute.Median / FirstMinute.Median : 0;

    /// <summary>Managed bytes allocated per frame (all frames).</summary>
    public TimingSummary Allocated { get; init; }

    /// <summary>Frames of play that allocated anything after their scene's first second, and the most one allocated.</summary>
    public (int Frames, long MostBytes) SteadyAllocations { get; init; }

    /// <summary>Share of frames that allocated nothing, 0..1.</summary>
    public double ZeroAllocShare { get; init; }

    /// <summary>Share of the last minute's frames that allocated nothing, 0..1.</summary>
    public double ZeroAllocShareLastMinute { get; init; }

    /// <summary>Render time per frame, milliseconds (window only).</summary>
    public TimingSummary Render { get; init; }

    /// <summary>Draw calls per frame, mean and most (window only).</summary>
    public (double Mean, int Max) DrawCalls { get; set; }

    /// <summary>What was alive at the start.</summary>
    public SceneCensus Start { get; init; }

    /// <summary>What was alive at the end.</summary>
    public SceneCensus End { get; init; }

    /// <summary>Peak working set of the process, bytes.</summary>
    public long PeakWorkingSet { get; init; }

    /// <summary>Runs (scene loads of the benchmarked scene) seen during the benchmark.</summary>
    public int SceneLoads { get; init; }

    /// <summary>Exceptions that escaped component code.</summary>
    public int Exceptions { get; init; }

    /// <summary>Error lines in the log.</summary>
    public int ErrorLines { get; init; }

    /// <summary>Logic time per frame over all frames, milliseconds.</summary>
    public TimingSummary Logic { get; init; }

    /// <summary>Logic CPU time of the frames' thread per frame, milliseconds (zero where the system has no thread clock).</summary>
    public TimingSummary LogicCpu { get; init; }

    /// <summary>Longest frame (logic and render) after the first second, scene loads aside, milliseconds.</summary>
    public double LongestFrameMs { get; init; }

    /// <summary>Longest frame that loaded a scene after the first second, milliseconds (0 when none did).</summary>
    public double LongestLoadFrameMs { get; init; }

    /// <summary>Garbage collections during the run, by generation as the runtime counts them (a gen1 collection is also a gen0 one).</summary>
    public (int Gen0, int Gen1, int Gen2) Collections { get; init; }

    /// <summary>Frames after the first second during which a collection ran, and the longest of them, milliseconds.</summary>
    public (int Frames, double LongestMs) CollectionFrames { get; init; }

    /// <summary>Coins spawned behind the player at the start of each run (0 for a plain run).</summary>
    public int Passed { get; set; }

    /// <summary>The load probe's times, each from the start of the load's frame to the end of the scene's first frame.</summary>
    public SceneLoadTimes Loads { get; set; } = SceneLoadTimes.None;

    /// <summary>What the store and the run held at the end (coins, gems, best and last distance): figures of the game's logic alone, equal for equal seeds.</summary>
    public string Progress { get; set; } = "";

    /// <summary>Logic time and live objects of each game minute.</summary>
    public IReadOnlyList<MinuteFigures> Minutes { get; init; } = Array.Empty<MinuteFigures>();

    /// <summary>Builds the report from the recorded frames; <paramref name="objectsPerMinute"/> holds the live objects at the end of each minute.</summary>
    public static BenchReport From(FrameRecorder rec, string scene, bool windowed, double wallSeconds, double gameSeconds,
        SceneCensus start, SceneCensus end, int sceneLoads, int exceptions, int errorLines, int[]? objectsPerMinute = null)
    {
        double ms = 1000.0 / Stopwatch.Frequency;
        int n = rec.Count;
        int minute = Math.Min(FramesPerMinute, n);
        int zero = 0, zeroLast = 0;
        for (int i = 0; i < n; i++)
        {
            if (rec.AllocatedBytes[i] != 0) continue;
            zero++;
            if (i >= n - minute) zeroLast++;
        }
        var minutes = new List<MinuteFigures>();
        for (int m = 0; m * FramesPerMinute < n; m++)
        {
            int from = m * FramesPerMinute;
            TimingSummary t = TimingSummary.Of(rec.LogicTicks, from, Math.Min(FramesPerMinute, n - from), ms);
            int zeroHere = 0;
            for (int i = from; i < Math.Min(n, from + FramesPerMinute); i++) if (rec.AllocatedBytes[i] == 0) zeroHere++;
            int objs = objectsPerMinute != null && m < objectsPerMinute.Length ? objectsPerMinute[m] : 0;
            minutes.Add(new MinuteFigures(m + 1, t.Mean, t.Median, t.P99, objs, (double)zeroHere / t.Count));
        }
        return new BenchReport
        {
            Minutes = minutes,
            Scene = scene,
            Windowed = windowed,
            Frames = n,
            WallSeconds = wallSeconds,
            GameSeconds = gameSeconds,
            FirstMinute = TimingSummary.Of(rec.LogicTicks, 0, minute, ms),
            LastMinute = TimingSummary.Of(rec.LogicTicks, n - minute, minute, ms),
            Allocated = TimingSummary.Of(rec.AllocatedBytes, 0, n, 1.0),
            Logic = TimingSummary.Of(rec.LogicTicks, 0, n, ms),
            LogicCpu = TimingSummary.Of(rec.LogicCpuTicks, 0, n, 1000.0 / ThreadCpuTime.TicksPerSecond),
            LongestFrameMs = rec.LongestFrameMs(60),
            LongestLoadFrameMs = rec.LongestLoadFrameMs(60),
            Collections = rec.Collections,
            CollectionFrames = rec.CollectionFrames(60),
            ZeroAllocShare = n > 0 ? (double)zero / n : 0,
            SteadyAllocations = rec.SteadyAllocations(60),
            ZeroAllocShareLastMinute = minute > 0 ? (double)zeroLast / minute : 0,
            Render = rec.HasRender ? TimingSummary.Of(rec.RenderTicks, 0, n, ms) : default,
            Start = start,
            End = end,
            PeakWorkingSet = PeakWorkingSetNow(),
            SceneLoads = sceneLoads,
            Exceptions = exceptions,
            ErrorLines = errorLines,
        };
    }

    /// <summary>The process's peak working set so far, bytes.</summary>
    public static long PeakWorkingSetNow()
    {
        using var p = Process.GetCurrentProcess();
        return p.PeakWorkingSet64;
    }

    /// <summary>The report as a small text table.</summary>
    public string ToTable()
    {
        var sb = new StringBuilder();
        CultureInfo c = CultureInfo.InvariantCulture;
        sb.Append(c, $"benchmark: {Scene} {(Windowed ? "windowed" : "headless")}, {Frames} frames ({GameSeconds / 60:F1} game min), {WallSeconds:F1} s wall, {SimulatedToReal:F1}x real time\n");
        if (Promotion.Length > 0) sb.Append(c, $"promotion: {Promotion}\n");
        sb.Append("                        mean    median       p99       max   (ms per frame)\n");
        Row(sb, "logic, first minute", FirstMinute);
        Row(sb, "logic, last minute", LastMinute);
        if (ThreadCpuTime.IsSupported) Row(sb, "logic, thread CPU", LogicCpu);
        sb.Append(c, $"  last/first            {MeanRatio,6:F2}    {MedianRatio,6:F2}\n");
        if (Render.Count > 0)
        {
            Row(sb, "render", Render);
            sb.Append(c, $"  draw calls per frame   mean {DrawCalls.Mean:F1}, most {DrawCalls.Max}\n");
        }
        sb.Append(c, $"allocated per frame:   median {Allocated.Median:F0} B, p99 {Allocated.P99:F0} B, max {Allocated.Max:F0} B; frames allocating nothing {ZeroAllocShare * 100:F1}% (last minute {ZeroAllocShareLastMinute * 100:F1}%)\n");
        sb.Append(c, $"after each scene's first second of play: {SteadyAllocations.Frames} frames of play allocated, the most {SteadyAllocations.MostBytes} B\n");
        sb.Append(c, $"garbage collections:   gen0 {Collections.Gen0}, gen1 {Collections.Gen1}, gen2 {Collections.Gen2}; {CollectionFrames.Frames} frames after the first second had one, the longest {CollectionFrames.LongestMs:F2} ms\n");
        sb.Append(c, $"live at start:         {Start.Objects} objects, {Start.Colliders} colliders, {Start.Components} components ({Start.Scene})\n");
        sb.Append(c, $"live at end:           {End.Objects} objects, {End.Colliders} colliders, {End.Components} components ({End.Scene})\n");
        if (Minutes.Count > 1)
        {
            sb.Append("  minute   mean ms  median ms   p99 ms  live objects  no-alloc frames\n");
            int every = Minutes.Count > 12 ? 5 : 1;
            for (int i = 0; i < Minutes.Count; i++)
            {
                MinuteFigures f = Minutes[i];
                if (i != 0 && i != Minutes.Count - 1 && f.Minute % every != 0) continue;
                sb.Append(c, $"  {f.Minute,6}  {f.MeanMs,8:F3}  {f.MedianMs,9:F3}  {f.P99Ms,7:F3}  {f.LiveObjects,12}  {f.ZeroAllocShare * 100,14:F1}%\n");
            }
        }
        sb.Append(c, $"peak working set:      {PeakWorkingSet / (1024.0 * 1024.0):F1} MiB\n");
        sb.Append(c, $"scene loads {SceneLoads}, exceptions {Exceptions}, error lines {ErrorLines}\n");
        if (Progress.Length > 0) sb.Append(c, $"progress at end:       {Progress}\n");
        return sb.ToString();
    }

    private static void Row(StringBuilder sb, string name, TimingSummary s) =>
        sb.Append(CultureInfo.InvariantCulture, $"  {name,-20} {s.Mean,8:F3}  {s.Median,8:F3}  {s.P99,8:F3}  {s.Max,8:F3}\n");

    /// <summary>Writes the report as JSON, with the run with passed coins and the cold start figures when given.</summary>
    public void WriteJson(Stream stream, BenchReport? passed = null, double? startMs = null, double? coldToRunMs = null, double? coldToMenuMs = null)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        WriteBody(w);
        if (passed != null)
        {
            w.WriteStartObject("passedRun");
            passed.WriteBody(w);
            w.WriteEndObject();
        }
        if (startMs is { } s) w.WriteNumber("coldStartMs", Math.Round(s, 1));
        if (coldToRunMs is { } r && double.IsFinite(r)) w.WriteNumber("coldLoadToRunMs", Math.Round(r, 1));
        if (coldToMenuMs is { } m && double.IsFinite(m)) w.WriteNumber("coldLoadToMenuMs", Math.Round(m, 1));
        w.WriteEndObject();
    }

    private void WriteBody(Utf8JsonWriter w)
    {
        w.WriteString("scene", Scene);
        w.WriteString("promotion", Promotion);
        w.WriteBoolean("windowed", Windowed);
        w.WriteNumber("frames", Frames);
        w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
        w.WriteNumber("gameSeconds", Math.Round(GameSeconds, 3));
        w.WriteNumber("simulatedToReal", Math.Round(SimulatedToReal, 2));
        Summary(w, "logicFirstMinuteMs", FirstMinute);
        Summary(w, "logicLastMinuteMs", LastMinute);
        w.WriteNumber("logicMeanRatio", Math.Round(MeanRatio, 3));
        w.WriteNumber("logicMedianRatio", Math.Round(MedianRatio, 3));
        w.WriteStartObject("allocatedBytesPerFrame");
        w.WriteNumber("median", Allocated.Median);
        w.WriteNumber("p99", Allocated.P99);
        w.WriteNumber("max", Allocated.Max);
        w.WriteNumber("zeroShare", Math.Round(ZeroAllocShare, 4));
        w.WriteNumber("zeroShareLastMinute", Math.Round(ZeroAllocShareLastMinute, 4));
        w.WriteNumber("steadyFrames", SteadyAllocations.Frames);
        w.WriteNumber("steadyMost", SteadyAllocations.MostBytes);
        w.WriteEndObject();
        if (Render.Count > 0)
        {
            Summary(w, "renderMs", Render);
            w.WriteNumber("drawCallsMean", Math.Round(DrawCalls.Mean, 2));
            w.WriteNumber("drawCallsMax", DrawCalls.Max);
        }
        Census(w, "liveAtStart", Start);
        Census(w, "liveAtEnd", End);
        w.WriteStartArray("minutes");
        foreach (MinuteFigures f in Minutes)
        {
            w.WriteStartObject();
            w.WriteNumber("minute", f.Minute);
            w.WriteNumber("meanMs", Math.Round(f.MeanMs, 4));
            w.WriteNumber("medianMs", Math.Round(f.MedianMs, 4));
            w.WriteNumber("p99Ms", Math.Round(f.P99Ms, 4));
            w.WriteNumber("liveObjects", f.LiveObjects);
            w.WriteNumber("zeroAllocShare", Math.Round(f.ZeroAllocShare, 4));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("peakWorkingSetBytes", PeakWorkingSet);
        w.WriteNumber("sceneLoads", SceneLoads);
        w.WriteNumber("exceptions", Exceptions);
        w.WriteNumber("errorLines", ErrorLines);
        w.WriteNumber("passed", Passed);
        Summary(w, "logicMs", Logic);
        if (ThreadCpuTime.IsSupported) Summary(w, "logicThreadCpuMs", LogicCpu);
        w.WriteNumber("longestFrameMs", Math.Round(LongestFrameMs, 3));
        w.WriteNumber("longestLoadFrameMs", Math.Round(LongestLoadFrameMs, 3));
        w.WriteStartObject("collections");
        w.WriteNumber("gen0", Collections.Gen0);
        w.WriteNumber("gen1", Collections.Gen1);
        w.WriteNumber("gen2", Collections.Gen2);
        w.WriteNumber("frames", CollectionFrames.Frames);
        w.WriteNumber("longestFrameMs", Math.Round(CollectionFrames.LongestMs, 3));
        w.WriteEndObject();
        Times(w, "loadsToRunMs", Loads.ToRun);
        Times(w, "restartPressMs", Loads.PressRestart);
        Times(w, "restartLoadsMs", Loads.Restart);
        Times(w, "mainMenuPressMs", Loads.PressMenu);
        Times(w, "loadsToMenuMs", Loads.ToMenu);
    }

    private static void Times(Utf8JsonWriter w, string name, double[] values)
    {
        w.WriteStartArray(name);
        foreach (double v in values) if (double.IsFinite(v)) w.WriteNumberValue(Math.Round(v, 2));
        w.WriteEndArray();
    }

    private static void Summary(Utf8JsonWriter w, string name, TimingSummary s)
    {
        w.WriteStartObject(name);
        w.WriteNumber("mean", Math.Round(s.Mean, 4));
        w.WriteNumber("median", Math.Round(s.Median, 4));
        w.WriteNumber("p99", Math.Round(s.P99, 4));
        w.WriteNumber("max", Math.Round(s.Max, 4));
        w.WriteEndObject();
    }

    private static void Census(Utf8JsonWriter w, string name, SceneCensus c)
    {
        w.WriteStartObject(name);
        w.WriteString("scene", c.Scene);
        w.WriteNumber("objects", c.Objects);
        w.WriteNumber("colliders", c.Colliders);
        w.WriteNumber("components", c.Components);
        w.WriteEndObject();
    }
}
