using HoofVolley.Game.Run;

namespace HoofVolley.Game.Records;

/// <summary>
/// The ghost of the best run from this start: a see-through horse and rider that ride the kept path on
/// the run's own riding clock (it waits while the player is down), change lanes as smoothly as the runner,
/// jump where the best run jumped and stop where it ended. It meets nothing: no collider, no shadow,
/// no sound. Switched off by the stored "ghost" switch ("off").
/// </summary>
public sealed class GhostRider : Component
{
    /// <summary>Height above the start from which the ghost shows its jump.</summary>
    public const float JumpShown = 0.08f;

    public RunStats? stats;
    public Animator? horse;
    public Animator? rider;
    public float smoothtime = RunTuning.LaneSmoothTime;

    private GhostPath? _path;
    private Vector3 _origin;
    private float _x;
    private float _vx;
    private bool _jumping;
    private bool _stopped;

    /// <summary>The path being ridden, or null when there is none or the ghost is switched off.</summary>
    public GhostPath? Path => _path;

    /// <summary>True once the ghost stands where its run ended.</summary>
    public bool Stopped => _stopped;

    /// <summary>Rides <paramref name="path"/> from <paramref name="origin"/>; with no path, or the ghost switched off, it stays hidden.</summary>
    public void Ride(GhostPath? path, Vector3 origin)
    {
        bool on = Store.GetString(StoreKeys.Ghost, "on") != "off";
        _path = on && path != null && path.Count > 0 ? path : null;
        _origin = origin;
        _x = 0f;
        _vx = 0f;
        _jumping = false;
        _stopped = false;
        SceneObject.SetActive(_path != null);
        if (_path == null) return;
        Place(0f);
        horse?.SetBool("start", true);
        rider?.SetBool("start", true);
    }

    protected override void OnFrame()
    {
        if (_path == null || stats == null) return;
        Place(Time.DeltaTime);
    }

    private void Place(float dt)
    {
        float t = stats?.RidingSeconds ?? 0f;
        (int lane, float height, float distance) = _path!.At(t);
        float target = lane * RunTuning.LaneStep;
        _x = dt > 0f ? MathEx.SmoothDamp(_x, target, ref _vx, smoothtime, dt) : target;
        Transform.Position = _origin + new Vector3(_x, height, distance);
        bool up = height > JumpShown;
        if (up != _jumping)
        {
            _jumping = up;
            horse?.SetBool("jump", up);
            rider?.SetBool("jump", up);
        }
        if (!_stopped && t >= _path.Seconds)
        {
            _stopped = true;
            horse?.SetBool("stop", true);
            rider?.SetBool("start", false);
        }
    }
}
