using HoofVolley.Game.FreeRide;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Missions;

/// <summary>
/// Counts the active missions during a run (from the run's figures) or a free ride (from the course),
/// each from the moment it became active, stores their progress as it changes, and completes a mission
/// as soon as its target is met: the next mission is drawn and the plate says so. What missions earned is
/// paid when the scene is left, so the run's balances count only what it picked up. A mission of the
/// other mode waits. Nothing per frame allocates, a completion neither: the texts of the missions a run can
/// draw are built when its scene loads (<see cref="MissionTexts"/>).
/// </summary>
public sealed class MissionTracker : Component
{
    /// <summary>Title of the plate for a completed mission.</summary>
    public const string CompleteTitle = "MISSION COMPLETE";

    /// <summary>The run's figures (a run), or null.</summary>
    public RunStats? stats;

    /// <summary>The course (a free ride), or null.</summary>
    public FreeRideCourse? course;

    /// <summary>Where a completed mission is celebrated.</summary>
    public GoalPlate? plate;

    public AudioClip? completeClip;

    private readonly int[] _base = new int[MissionBoard.Slots];
    private readonly int[] _startProgress = new int[MissionBoard.Slots];
    private readonly int[] _falls = new int[MissionBoard.Slots];
    private readonly int[] _knocks = new int[MissionBoard.Slots];
    private readonly int[] _value = new int[MissionBoard.Slots];
    private readonly bool[] _stopped = new bool[MissionBoard.Slots];
    private bool _started;

    /// <summary>The missions, read from the store when the scene was built.</summary>
    public MissionBoard Board { get; private set; } = null!;

    /// <summary>Missions completed in this run.</summary>
    public int CompletedThisRun { get; private set; }

    /// <summary>Coins missions earned in this run (paid when the run is left).</summary>
    public int CoinsEarnedThisRun { get; private set; }

    /// <summary>Changes each time a mission's shown figures change, so lists know when to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>Set levels a run can rise by whose missions' texts are built when its scene loads.</summary>
    public const int LevelsAhead = 16;

    protected override void OnCreate()
    {
        Board = new MissionBoard(Store, MissionTable.Load(Log.Error), Log.Error);
        MissionTexts.BuildAhead(Board.Table, Board.Level, LevelsAhead);
    }

    // Leaving the run (for the menu, a restart or the free ride's end) pays what its missions earned.
    protected override void OnDestroyed()
    {
        if (Board != null && GamePlatform.HasCurrent) CoinsPaid = Board.PayDue().Coins;
    }

    /// <summary>Coins this tracker paid into the balance when its scene was left (0 before).</summary>
    public int CoinsPaid { get; private set; }

    protected override void OnFirstFrame()
    {
        for (int slot = 0; slot < MissionBoard.Slots; slot++) Begin(slot);
        _started = true;
    }

    /// <summary>True when <paramref name="slot"/>'s mission counts in this scene (a run's in a run, a ride's in a ride).</summary>
    public bool CountsHere(int slot) => Board.Kind(slot).InFreeRide == (course != null);

    /// <summary>What <paramref name="slot"/>'s mission has counted in this run (within one run) or so far (over many).</summary>
    public int Shown(int slot)
    {
        MissionKind kind = Board.Kind(slot);
        if (!kind.PerRun) return Board.Progress(slot);
        return _started && CountsHere(slot) ? _value[slot] : 0;
    }

    protected override void OnFrame()
    {
        for (int slot = 0; slot < MissionBoard.Slots; slot++)
        {
            if (!CountsHere(slot)) continue;
            int value = Measure(slot);
            if (value == _value[slot]) continue;
            _value[slot] = value;
            Version++;
            MissionKind kind = Board.Kind(slot);
            int progress = kind.PerRun ? Math.Max(Board.Progress(slot), value) : Utilities.Balance.Add(_startProgress[slot], value);
            Board.SetProgress(slot, progress);
            if ((kind.PerRun ? value : progress) >= Board.Target(slot)) Complete(slot);
        }
    }

    private void Complete(int slot)
    {
        string caption = Board.Caption(slot);
        string reward = Board.RewardText(slot);
        string done = Board.CompletionLine(slot, setDone: false), setDone = Board.CompletionLine(slot, setDone: true);
        (int coins, int gems) = Board.Complete(slot);
        CompletedThisRun++;
        CoinsEarnedThisRun = Utilities.Balance.Add(CoinsEarnedThisRun, coins);
        plate?.Show(CompleteTitle, caption, reward, gems > 0, completeClip);
        Log.Info(gems > 0 ? setDone : done);
        Begin(slot);
        Version++;
    }

    // A mission counts from here: what the figures are now is its zero.
    private void Begin(int slot)
    {
        _base[slot] = Count(Board.Kind(slot).Counter);
        _startProgress[slot] = Board.Progress(slot);
        _falls[slot] = stats?.Falls ?? 0;
        _knocks[slot] = course?.Stumbles ?? 0;
        _value[slot] = 0;
        _stopped[slot] = false;
    }

    private int Measure(int slot)
    {
        MissionCounter counter = Board.Kind(slot).Counter;
        int now = Count(counter);
        switch (counter)
        {
            case MissionCounter.CleanDistance:
                // The first fall ends the count for this run.
                if (_stopped[slot] || (stats != null && stats.Falls != _falls[slot]))
                {
                    _stopped[slot] = true;
                    return _value[slot];
                }
                break;
            case MissionCounter.CleanRide:
                // A knock starts the count again from where it happened.
                int knocks = course?.Stumbles ?? 0;
                if (knocks != _knocks[slot])
                {
                    _knocks[slot] = knocks;
                    _base[slot] = now;
                }
                break;
        }
        return Math.Max(0, now - _base[slot]);
    }

    private int Count(MissionCounter counter) => counter switch
    {
        MissionCounter.Soldiers => stats?.Soldiers ?? 0,
        MissionCounter.Coins => stats?.Coins ?? 0,
        MissionCounter.LowJumps => stats?.LowObstaclesCleared ?? 0,
        MissionCounter.Pickups => stats?.PowerUps ?? 0,
        MissionCounter.Distance or MissionCounter.CleanDistance => stats?.RiddenDistance ?? 0,
        _ => course == null ? 0 : FreeRideHud.Metres(course.Distance),
    };
}
