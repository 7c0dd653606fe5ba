namespace HoofVolley.Game.Content;

/// <summary>
/// A self-removing burst: each child flies out from the centre along the direction of its rest
/// position, falls under gravity and shrinks away; the object destroys itself after
/// <see cref="Lifetime"/> seconds. Blood and sparkle effects carry it.
/// </summary>
public sealed class BurstEffect : Component, ICloneAware
{
    // Filled at creation from the object's own pieces; a pooled burst keeps its arrays for the next life.
    [NotCloned]
    private Transform[] _parts = Array.Empty<Transform>();
    [NotCloned]
    private Vector3[] _velocities = Array.Empty<Vector3>();
    [NotCloned]
    private Vector3[] _scales = Array.Empty<Vector3>();
    private float _age;

    /// <summary>Seconds until the effect removes itself.</summary>
    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Initial speed of the pieces, units per second.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>Downward acceleration, units per second squared.</summary>
    public float Gravity { get; set; } = 9f;

    /// <summary>Extra upward speed given to every piece.</summary>
    public float Lift { get; set; } = 1.5f;

    /// <summary>
    /// Tag of an object whose movement the burst rides along with (a pickup sparkle keeps up with the
    /// running horse instead of streaming back past its hooves); none when null.
    /// </summary>
    public string? FollowTag { get; set; }

    private Transform? _follow;
    private Vector3 _followLast;
    private bool _followSought;

    // A pooled burst is cloned while the scene loads: its arrays are made then, not in its first life.
    void ICloneAware.OnCloned(Component source) => Size(SceneObject.Transform.ChildCount);

    private void Size(int n)
    {
        if (_parts.Length == n) return;
        _parts = new Transform[n];
        _velocities = new Vector3[n];
        _scales = new Vector3[n];
    }

    protected override void OnCreate()
    {
        int n = Transform.ChildCount;
        Size(n);
        for (int i = 0; i < n; i++)
        {
            Transform t = Transform.GetChild(i);
            _parts[i] = t;
            _scales[i] = t.LocalScale;
            Vector3 dir = t.LocalPosition.LengthSquared() > 1e-8f ? Vector3.Normalize(t.LocalPosition) : Vector3.UnitY;
            // Pieces nearer the centre fly slower, so the burst has some depth.
            float speed = Speed * (0.6f + 0.4f * MathF.Min(1f, t.LocalPosition.Length() * 4f));
            _velocities[i] = dir * speed + new Vector3(0f, Lift, 0f);
        }
        Destroy(SceneObject, Lifetime);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        if (FollowTag != null && !_followSought)
        {
            _followSought = true;
            _follow = SceneObject.FindWithTag(FollowTag)?.Transform;
            if (_follow != null) _followLast = _follow.Position;
        }
        if (_follow != null && !_follow.SceneObject.IsDestroyed)
        {
            Vector3 at = _follow.Position;
            Transform.Position += at - _followLast;
            _followLast = at;
        }
        float shrink = MathF.Max(0f, 1f - _age / Lifetime);
        for (int i = 0; i < _parts.Length; i++)
        {
            _velocities[i].Y -= Gravity * dt;
            Transform t = _parts[i];
            t.LocalPosition += _velocities[i] * dt;
            t.LocalScale = _scales[i] * shrink;
        }
    }

}
