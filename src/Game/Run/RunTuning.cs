namespace HoofVolley.Game.Run;

/// <summary>
/// The run's tuning in one table: speeds, power-up times, the coin bar, the lanes, the jump and the
/// delays of the run's scheduled calls. The components read these as their defaults and the scene
/// builders set their editor fields from them, so a change here changes the run everywhere.
/// </summary>
public static class RunTuning
{
    // ---- speed: the player runs at UnitsPerSpeed × horsecontroller.speed units per second ----

    /// <summary>Units per second that one unit of the speed factor is worth.</summary>
    public const float UnitsPerSpeed = 10f;

    /// <summary>The speed factor a run starts at (the runner's <c>horsespeed</c>): 25 units per second.</summary>
    public const float StartSpeed = 2.5f;

    /// <summary>The speed factor a revive restarts at; equal to the start today, but tuned on its own.</summary>
    public const float ReviveSpeed = 2.5f;

    /// <summary>Speed-up at the first segment's marker.</summary>
    public const float FirstMarkerSpeedUp = 0.2f;

    /// <summary>Speed-up at each of the other three markers (a full cycle adds 0.5).</summary>
    public const float MarkerSpeedUp = 0.1f;

    /// <summary>
    /// The speed factor the markers stop raising the run at (60 units per second, after about seven
    /// cycles), so every layout stays passable however long a run lasts; a boost rides on top of it.
    /// </summary>
    public const float TopSpeed = 6f;

    /// <summary>Added to the speed factor while a boost lasts, taken off again at its end.</summary>
    public const float BoostSpeedUp = 5f;

    // ---- power-ups: each lasts its base time plus the seconds its upgrade level bought ----

    /// <summary>Seconds a magnet, a boost or the revive shield lasts before any upgrade.</summary>
    public const float PowerUpBaseSeconds = 3f;

    /// <summary>Seconds from touching a boost pickup to the boost's start.</summary>
    public const float BoostStartDelay = 0.5f;

    /// <summary>Seconds the protection outlasts the boost, so the player is not killed while slowing down.</summary>
    public const float BoostAfterglowSeconds = 2f;

    /// <summary>Seconds until a picked gem shows again.</summary>
    public const float GemShowAgainDelay = 4f;

    /// <summary>Seconds until a hidden quad shows again.</summary>
    public const float QuadShowAgainDelay = 2f;

    /// <summary>Distance within which an active magnet pulls a coin.</summary>
    public const float MagnetReach = 35f;

    /// <summary>Units per second a pulled coin flies at: fast enough to catch a boosted horse.</summary>
    public const float MagnetPullSpeed = 100f;

    // ---- coins, the coin bar and the coin boost ----

    /// <summary>Coin bar fill a coin adds, and fill each coin-boost drain step takes off (about 50 coins fill the bar).</summary>
    public const float CoinBarStep = 0.02f;

    /// <summary>Frames between two coin-boost drain steps: a full bar pays its 50 coins over about 7 s at 60 fps.</summary>
    public const int DrainInterval = 8;

    /// <summary>Coins an enemy killed by an arrow pays.</summary>
    public const int ArrowKillCoins = 20;

    /// <summary>Seconds the coin pickup effect lives.</summary>
    public const float CoinEffectSeconds = 1f;

    // ---- lanes: three sideways positions along world +z ----

    /// <summary>World x of the left position.</summary>
    public const float LeftX = 988f;

    /// <summary>World x of the centre position, where a run starts.</summary>
    public const float CentreX = 994f;

    /// <summary>World x of the right position.</summary>
    public const float RightX = 1000f;

    /// <summary>Sideways distance between two positions.</summary>
    public const float LaneStep = 6f;

    /// <summary>World x of the three positions, left to right.</summary>
    public static ReadOnlySpan<float> LaneX => new[] { LeftX, CentreX, RightX };

    /// <summary>Degrees the horse's rig yaws toward a lane change while it lasts.</summary>
    public const float LaneYaw = 15f;

    // ---- the runner's movement (the runner's editor defaults) ----

    /// <summary>Upward speed of a jump, units per second: a jump rises about 0.625 units.</summary>
    public const float JumpSpeed = 5f;

    /// <summary>Downward acceleration, units per second squared: a jump lands after about 0.5 s.</summary>
    public const float Gravity = 20f;

    /// <summary>
    /// The run's jump (the gameplay scene's <c>jumpSpeed</c>): the hooves rise about 1.4 above the road,
    /// clear of a low obstacle's top by half a unit, and land after about 0.5 s, as the jump pose ends.
    /// </summary>
    public const float RunJumpSpeed = 12f;

    /// <summary>The run's gravity (the gameplay scene's <c>gravity</c>), paired with <see cref="RunJumpSpeed"/>.</summary>
    public const float RunGravity = 48f;

    /// <summary>
    /// How far below a low obstacle's top the bottom of the player's contact box may be at the first
    /// touch and still count as coming from above (a brush, not a crash): more than a frame of the
    /// fastest fall, less than the box sits under the top when running into it on the road.
    /// </summary>
    public const float LowObstacleBrush = 0.35f;

    /// <summary>Smoothing time of the sideways pull to a lane, seconds.</summary>
    public const float LaneSmoothTime = 0.2f;

    // ---- enemies ----

    /// <summary>Distance at which a soldier stands up: well beyond the fog, so none is seen rising.</summary>
    public const float EnemyWakeDistance = 300f;

    /// <summary>A soldier attacks within this many units per unit of the speed factor (about one second away).</summary>
    public const double EnemyReachPerSpeed = 10.5;

    // ---- delays of the run's scheduled calls, in seconds of game time ----

    /// <summary>Score step: one point every 0.1 s, ten a second.</summary>
    public const float ScoreStepSeconds = 0.1f;

    /// <summary>From the start of a run to the runner's enabling.</summary>
    public const float RunnerStartDelay = 0.15f;

    /// <summary>From the silencing of the scene to the next scene's load, when a run is left.</summary>
    public const float LeaveDelay = 0.1f;

    /// <summary>How long the rig's yaw and the rider's lean of a lane change last.</summary>
    public const float LaneLeanSeconds = 0.25f;

    /// <summary>How long the jump animation flag stays set: a jump's time in the air.</summary>
    public const float JumpPoseSeconds = 0.5f;

    /// <summary>How long the shoot animation flag stays set.</summary>
    public const float ShootSeconds = 0.5f;

    /// <summary>How long the run camera shakes after a blocked lane change.</summary>
    public const float BlockedShakeSeconds = 0.2f;

    /// <summary>From the end of the run to the horse's stop (about two and a half frames at 60 fps).</summary>
    public const float EndStopDelay = 0.041f;

    /// <summary>From the end of the run to the end panel.</summary>
    public const float EndPanelDelay = 2f;

    /// <summary>From the runner's start to its refetch of the character mover.</summary>
    public const float MoverRefetchDelay = 2f;

    /// <summary>The hold-still countdown after a revive (3-2-1), before the shield's time starts.</summary>
    public const float ReviveCountdownSeconds = 3f;
}
