using System.Globalization;
using System.Text;

namespace HoofVolley.Game.Tools;

/// <summary>What a fuzz run found.</summary>
public sealed class FuzzReport
{
    /// <summary>The run's seed.</summary>
    public int Seed { get; init; }

    /// <summary>Frames per session.</summary>
    public int FramesPerSession { get; init; }

    /// <summary>Sessions run.</summary>
    public int Sessions { get; set; }

    /// <summary>Frames run in all.</summary>
    public long TotalFrames { get; set; }

    /// <summary>Scene loads in all.</summary>
    public long SceneLoads { get; set; }

    /// <summary>Wall-clock seconds.</summary>
    public double WallSeconds { get; set; }

    /// <summary>Sessions that logged an exception or an error line.</summary>
    public List<FuzzFinding> Findings { get; } = new();

    /// <summary>A short text report.</summary>
    public string ToText()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"fuzz seed {Seed}: {Sessions} sessions of {FramesPerSession} frames, {TotalFrames} frames, {SceneLoads} scene loads, {WallSeconds:F1} s wall\n");
        sb.Append(c, $"sessions with problems: {Findings.Count}\n");
        foreach (FuzzFinding f in Findings)
        {
            sb.Append(c, $"  session {f.Session} (platform seed {f.Seed}, start {f.StartScene}, {f.Frames} frames): {f.Exceptions} exceptions, {f.ErrorLines} error lines");
            if (f.ReplayPath != null) sb.Append(c, $", replay {f.ReplayPath}");
            if (f.Reproduced is { } again) sb.Append(again ? " (the replay shows it again)" : " (the replay does NOT show it again)");
            sb.Append('\n');
            if (f.Crash != null) sb.Append(c, $"    crash: {f.Crash}\n");
            foreach (string e in f.Errors) sb.Append(c, $"    {e}\n");
        }
        return sb.ToString();
    }
}
