using HoofVolley.Game.Player;

namespace HoofVolley.Game.Run;

/// <summary>
/// Short hints over the running game on the first runs: change lane, jump, shoot, one at a time in
/// that order, each until the player has done it once. The jump hint shows only while a low obstacle,
/// one a jump clears, comes up in the lane with nothing taller before it, so the first jump asked for
/// is one that works. Nothing pauses or slows for them. Whatever the player does is remembered in the
/// store ("hintlane", "hintjump", "hintshoot" = 1), in any order, so a later run shows only what is
/// still to learn. The hints sit on the HUD, so they hide with it.
/// </summary>
public sealed class RunHints : Component
{
    public horsecontroller? runner;
    public Animator? man;
    public SceneObject? lanehint;
    public SceneObject? jumphint;
    public SceneObject? shoothint;

    /// <summary>Seconds of running before the first hint, and between one done and the next.</summary>
    public float delay = 0.8f;

    /// <summary>Seconds of road ahead within which a low obstacle in the lane brings up the jump hint.</summary>
    public float jumplead = 2.5f;

    private readonly List<Collider> _ahead = new(16);
    private bool _lane, _jump, _shoot;
    private int _lastLane;
    private float _wait;

    protected override void OnFirstFrame()
    {
        _lane = Store.GetInt(StoreKeys.HintLane) == 1;
        _jump = Store.GetInt(StoreKeys.HintJump) == 1;
        _shoot = Store.GetInt(StoreKeys.HintShoot) == 1;
        _wait = delay;
        Show(null);
    }

    protected override void OnFrame()
    {
        if (runner == null || !runner.Enabled)
        {
            Show(null);
            return;
        }
        if (!_lane && runner.playerPosInt != _lastLane) _lane = Learnt(StoreKeys.HintLane);
        _lastLane = runner.playerPosInt;
        if (!_jump && runner.moveDirection.Y > 0f) _jump = Learnt(StoreKeys.HintJump);
        if (!_shoot && man != null && man.GetBool("shoot")) _shoot = Learnt(StoreKeys.HintShoot);

        if (_wait > 0f)
        {
            _wait -= Time.DeltaTime;
            Show(null);
            return;
        }
        Show(!_lane ? lanehint : !_jump ? (LowObstacleAhead() ? jumphint : null) : !_shoot ? shoothint : null);
    }

    // The nearest obstacle ahead in the lane the runner is heading for is one a jump clears.
    private bool LowObstacleAhead()
    {
        if (runner == null) return false;
        Vector3 at = runner.Transform.Position;
        float reach = MathF.Max(1f, horsecontroller.speed * RunTuning.UnitsPerSpeed * jumplead);
        _ahead.Clear();
        Platform.Physics.OverlapBox(new Vector3(runner.xaxis, 1.5f, at.Z + reach * 0.5f), new Vector3(1.4f, 1.5f, reach * 0.5f), _ahead,
            includeTriggers: true, layerMask: 1 << GameLayers.Obstacle);
        float nearest = float.PositiveInfinity;
        bool low = false;
        for (int i = 0; i < _ahead.Count; i++)
        {
            Collider c = _ahead[i];
            float near = c.WorldBounds.Min.Z;
            if (c.WorldBounds.Max.Z < at.Z || near >= nearest) continue;
            nearest = near;
            low = c.SceneObject.GetComponent<LowObstacle>() != null;
        }
        return low;
    }

    private bool Learnt(string key)
    {
        Store.SetInt(key, 1);
        // A short gap before the next hint, so the one just done reads as done.
        _wait = delay;
        return true;
    }

    private void Show(SceneObject? hint)
    {
        Set(lanehint, hint);
        Set(jumphint, hint);
        Set(shoothint, hint);
    }

    private static void Set(SceneObject? o, SceneObject? shown)
    {
        if (o != null && o.ActiveSelf != ReferenceEquals(o, shown)) o.SetActive(ReferenceEquals(o, shown));
    }
}
