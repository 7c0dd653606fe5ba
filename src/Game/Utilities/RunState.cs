using HoofVolley.Game.Ads;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Player;
using HoofVolley.Game.Promo;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Utilities;

/// <summary>
/// The class-wide values of the game's components, one object per platform. The names the components
/// use (<c>gamemanager.score</c>, <c>horsecontroller.speed</c>, <c>death.bound</c>...) are static views
/// that read and write the state of the current platform, so two platforms in one process (tests side
/// by side) never share a value. The values outlive scene loads, as class-wide values do, except the
/// game-over flag, which belongs to the scene it was raised in.
/// </summary>
public sealed class RunState
{
    // Before a platform exists on a thread its values belong to no platform.
    [ThreadStatic]
    private static RunState? _unbound;

    private GamePlatform? _platform;
    private bool _bound;
    private Scene? _boundScene;

    /// <summary>The state of the current platform, made at its first use.</summary>
    public static RunState Current
    {
        get
        {
            GamePlatform? p = GamePlatform.CurrentOrNull;
            if (p == null) return _unbound ??= new RunState();
            return p.GameState as RunState ?? Attach(p);
        }
    }

    // Values set before the thread's platform existed are the ones it starts with, as class-wide
    // fields set before start-up always were.
    private static RunState Attach(GamePlatform p)
    {
        RunState state = _unbound ?? new RunState();
        _unbound = null;
        state._platform = p;
        p.GameState = state;
        return state;
    }

    /// <summary>The run's score (<c>gamemanager.score</c>).</summary>
    public int Score { get; set; }

    /// <summary>The forward speed factor (<c>horsecontroller.speed</c>); 1 at launch.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Stops the score while true (<c>horsecontroller.scorepause</c>).</summary>
    public bool ScorePause { get; set; }

    /// <summary>
    /// The game-over signal (<c>death.bound</c>), as the active scene sees it: raised in one scene it
    /// reads false in the next, so a run's end never blocks the free ride or starts a new run dead.
    /// </summary>
    public bool Bound
    {
        get => _bound && ReferenceEquals(_boundScene, ActiveScene);
        set
        {
            _bound = value;
            _boundScene = ActiveScene;
        }
    }

    /// <summary>Protection against obstacles (<c>death.boostt</c>).</summary>
    public bool Protected { get; set; }

    /// <summary>The coin bar and the coin boost (<c>death.fillamount</c>, <c>death.coinboost</c>).</summary>
    public CoinBar CoinBar { get; } = new();

    /// <summary>A magnet power-up is active (<c>coinrotate.magnet</c>).</summary>
    public bool Magnet { get; set; }

    /// <summary>The free ride's platform speed (<c>horsecontroller2.platformBackSpeed</c>).</summary>
    public float PlatformBackSpeed { get; set; } = horsecontroller2.StartSpeed;

    /// <summary>Whether the full-screen promotion opens after start (<c>CrossPromoSettings.FullScreen</c>).</summary>
    public bool FullScreenPromotion { get; set; } = true;

    /// <summary>The live ad controller (<c>GoogleAdMobController.Instance</c>).</summary>
    public GoogleAdMobController? AdController { get; internal set; }

    /// <summary>The live full-screen promotion (<c>ShowCrossPromInt.Instance</c>).</summary>
    public ShowCrossPromInt? Promotion { get; set; }

    /// <summary>The running horse colour panel (<c>ArcherSelection.Instance</c>).</summary>
    public ArcherSelection? ArcherSelection { get; set; }

    private Scene? ActiveScene => _platform?.Scenes.ActiveScene;

    /// <summary>Every value back at launch.</summary>
    public void Reset()
    {
        Score = 0;
        Speed = 1f;
        ScorePause = false;
        _bound = false;
        _boundScene = null;
        Protected = false;
        CoinBar.Reset();
        Magnet = false;
        PlatformBackSpeed = horsecontroller2.StartSpeed;
        FullScreenPromotion = true;
        AdController = null;
        Promotion = null;
        ArcherSelection = null;
    }
}
