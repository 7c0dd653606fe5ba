using System.Globalization;

namespace HoofVolley.Game.Missions;

/// <summary>
/// One row of the missions table: what it counts, whether within one run or over many, the coins it
/// pays and its targets by set level (rising; past the last one each level adds the last step again).
/// </summary>
public sealed class MissionKind
{
    /// <summary>Longest caption, in characters, so it fits a panel row.</summary>
    public const int MaxCaption = 40;

    /// <summary>Highest set level a target is worked out for; higher levels ask what this one asks.</summary>
    public const int MaxLevel = 9999;

    /// <summary>The placeholder of the target in a caption.</summary>
    public const string TargetMark = "{n}";

    public MissionKind(string id, MissionCounter counter, bool perRun, int reward, int[] targets, string caption)
    {
        Id = id;
        Counter = counter;
        PerRun = perRun;
        BaseReward = reward;
        Targets = targets;
        Caption = caption;
    }

    /// <summary>The row's name, stored with an active mission.</summary>
    public string Id { get; }

    public MissionCounter Counter { get; }

    /// <summary>True: the target must be reached within one run (or one ride); false: summed over runs.</summary>
    public bool PerRun { get; }

    /// <summary>Coins paid at set level 1.</summary>
    public int BaseReward { get; }

    /// <summary>Targets of set levels 1, 2, ...; at least one, strictly rising.</summary>
    public IReadOnlyList<int> Targets { get; }

    /// <summary>The caption, with <see cref="TargetMark"/> where the target goes.</summary>
    public string Caption { get; }

    /// <summary>True for the free ride's counters.</summary>
    public bool InFreeRide => Counter is MissionCounter.Ride or MissionCounter.CleanRide;

    /// <summary>The target at set <paramref name="level"/> (1 and up), held below the 32-bit limit.</summary>
    public int Target(int level)
    {
        level = Math.Clamp(level, 1, MaxLevel);
        int n = Targets.Count;
        if (level <= n) return Targets[level - 1];
        long step = n >= 2 ? Targets[n - 1] - Targets[n - 2] : Targets[0];
        return (int)Math.Min(int.MaxValue / 2, Targets[n - 1] + step * (level - n));
    }

    /// <summary>Coins paid at set <paramref name="level"/>: the base at level 1, a quarter more each level.</summary>
    public int Reward(int level)
    {
        level = Math.Clamp(level, 1, MaxLevel);
        return (int)Math.Min(int.MaxValue / 2, (long)BaseReward * (3 + level) / 4);
    }

    /// <summary>The caption with <paramref name="target"/> in it ("Shoot 5 soldiers in one run").</summary>
    public string Text(int target) => Caption.Replace(TargetMark, target.ToString("N0", CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
