using HoofVolley.Game.Player;

namespace HoofVolley.Game.Run;

/// <summary>
/// This run's own figures, on the player: soldiers shot, coins picked up, low obstacles jumped, magnets
/// and boosts taken, falls and revives, and the time spent riding. The contact handler, the soldiers and
/// the obstacles tell it what happened; missions, records and the ghost read it. It lives and dies with
/// the run's scene, so every run starts from nothing.
/// </summary>
public sealed class RunStats : Component
{
    /// <summary>The runner: riding time counts only while it is enabled.</summary>
    public horsecontroller? runner;

    private int _lastScore;

    /// <summary>Soldiers shot with an arrow.</summary>
    public int Soldiers { get; private set; }

    /// <summary>Coins picked up from the road.</summary>
    public int Coins { get; private set; }

    /// <summary>Low obstacles cleared with a jump.</summary>
    public int LowObstaclesCleared { get; private set; }

    /// <summary>Magnets and boosts picked up.</summary>
    public int PowerUps { get; private set; }

    /// <summary>Crashes, and revives after them.</summary>
    public int Falls { get; private set; }

    public int Revives { get; private set; }

    /// <summary>True from a crash until the revive.</summary>
    public bool Down => Falls > Revives;

    /// <summary>True once the player gave up: the run is over.</summary>
    public bool Over { get; private set; }

    /// <summary>The run's distance as the game stores it (the score).</summary>
    public int Distance => gamemanager.score;

    /// <summary>The distance counted only while riding (not while down or over): what distance missions count.</summary>
    public int RiddenDistance { get; private set; }

    /// <summary>Seconds of game time spent riding: the clock the ghost is recorded and played on.</summary>
    public float RidingSeconds { get; private set; }

    /// <summary>True while the horse is on its way: the runner enabled, no crash, not over.</summary>
    public bool Riding => runner != null && runner.Enabled && !Down && !Over;

    /// <summary>The coin balance when the run started.</summary>
    public int CoinsAtStart { get; private set; }

    /// <summary>The horse colour ridden ("ARCHER").</summary>
    public int Colour { get; private set; }

    protected override void OnFirstFrame()
    {
        CoinsAtStart = Store.GetInt(StoreKeys.TotalCoins);
        Colour = Store.GetInt(StoreKeys.Archer);
        _lastScore = gamemanager.score;
    }

    protected override void OnFrame()
    {
        int score = gamemanager.score;
        if (Riding)
        {
            if (score > _lastScore) RiddenDistance += score - _lastScore;
            RidingSeconds += Time.DeltaTime;
        }
        _lastScore = score;
    }

    /// <summary>Coins the run brought in so far: the balance now less the balance at the start.</summary>
    public int Earned => Math.Max(0, Store.GetInt(StoreKeys.TotalCoins) - CoinsAtStart);

    /// <summary>A soldier fell to an arrow.</summary>
    public void SoldierShot() => Soldiers++;

    /// <summary>A coin was picked up from the road.</summary>
    public void CoinPicked() => Coins++;

    /// <summary>A magnet or a boost was picked up.</summary>
    public void PowerUpPicked() => PowerUps++;

    /// <summary>
    /// A low obstacle was cleared by a jump: the obstacle's code calls this once per obstacle, at the
    /// moment the horse is past it in the air.
    /// </summary>
    public void LowObstacleCleared()
    {
        if (!Riding) return;
        LowObstaclesCleared++;
    }

    /// <summary>The player crashed (the death panel is up).</summary>
    public void Fell()
    {
        if (!Down) Falls++;
    }

    /// <summary>The player was revived.</summary>
    public void Revived()
    {
        if (Down) Revives++;
    }

    /// <summary>The player gave up: the run is over.</summary>
    public void GaveUp() => Over = true;

    /// <summary>The figures on <paramref name="o"/> or the nearest of its parents (the player and its parts), or null.</summary>
    public static RunStats? Of(SceneObject? o)
    {
        for (SceneObject? at = o; at != null && !at.IsDestroyed; at = at.Parent)
        {
            if (at.GetComponent<RunStats>() is { } stats) return stats;
        }
        return null;
    }
}
