using System.Collections.Concurrent;
using System.Globalization;

namespace HoofVolley.Game.Missions;

/// <summary>
/// The texts of one mission: its caption with its target, its "+N" coins and the log lines of its completion.
/// Built once per process for each caption, target and reward, and ahead for the levels a run can reach
/// (<see cref="BuildAhead"/>), so a mission completed mid-run draws the next one without building a text.
/// </summary>
public sealed class MissionTexts
{
    private static readonly ConcurrentDictionary<(string Caption, int Target, int Reward), MissionTexts> Known = new();

    private MissionTexts(MissionKind kind, int target, int reward)
    {
        Caption = kind.Text(target);
        Reward = "+" + reward.ToString(CultureInfo.InvariantCulture);
        string done = "mission complete: " + Caption + " (" + Reward + " coins";
        Completed = done + ")";
        CompletedSet = done + ", set done: +1 gem)";
    }

    /// <summary>The caption with the target in it.</summary>
    public string Caption { get; }

    /// <summary>"+N": the coins the mission pays.</summary>
    public string Reward { get; }

    /// <summary>The log line of its completion.</summary>
    public string Completed { get; }

    /// <summary>The log line of its completion when it completes a set (and pays a gem).</summary>
    public string CompletedSet { get; }

    /// <summary>The texts of a mission of <paramref name="kind"/> asking for <paramref name="target"/> and paying <paramref name="reward"/> coins.</summary>
    public static MissionTexts For(MissionKind kind, int target, int reward) =>
        Known.GetOrAdd((kind.Caption, target, reward), static (key, k) => new MissionTexts(k, key.Target, key.Reward), kind);

    /// <summary>Builds the texts of every kind of <paramref name="table"/> from set <paramref name="level"/> to <paramref name="levels"/> levels above it.</summary>
    public static void BuildAhead(MissionTable table, int level, int levels)
    {
        int last = Math.Min(MissionKind.MaxLevel, level + Math.Max(0, levels));
        foreach (MissionKind kind in table.Kinds)
            for (int l = Math.Max(1, level); l <= last; l++) For(kind, kind.Target(l), kind.Reward(l));
    }
}
