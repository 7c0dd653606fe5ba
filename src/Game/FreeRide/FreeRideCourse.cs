using HoofVolley.Game.Player;

namespace HoofVolley.Game.FreeRide;

/// <summary>
/// The free-ride course: a ring of platforms that moves back past the horse at the platform speed of
/// <see cref="horsecontroller2"/> (forward when it is below 0), each platform taken from behind to the
/// front, or from the front to behind, as it leaves the stretch in view, at any speed. Counts the
/// distance ridden (forward minus backward), stops for a moment when the horse stumbles, and lets
/// the horse stand while the platforms stand. Its object is the course root: platforms move along
/// its local z, in its local units.
/// </summary>
public sealed class FreeRideCourse : Component
{
    public List<CoursePlatform> Platforms = new();

    /// <summary>Length of one platform, in the course's local units.</summary>
    public float PlatformLength = 16f;

    /// <summary>How far behind the horse (local units) the first platform in view starts.</summary>
    public float BehindLength = 32f;

    /// <summary>World units per second the platforms move per unit of platform speed.</summary>
    public float SpeedScale = 0.32f;

    /// <summary>Seconds the course stands still after a stumble, before it picks up again.</summary>
    public float StumbleHold = 0.5f;

    /// <summary>Seconds it takes to get back to full speed after that.</summary>
    public float StumbleRecover = 0.9f;

    /// <summary>The horse's animator, told to stand while the platforms stand.</summary>
    public Animator? HorseAnimator;

    /// <summary>The dust at the horse's hooves (under this object), carried off with the road.</summary>
    public Content.HoofDust? Dust;

    // Far beyond any ride, and well inside what a stretch number holds.
    private const double MaxTravel = 1e15;

    private double _travel;
    private float _speed;
    private float _hold;
    private float _recover = 1f;
    private bool _standing = true;

    /// <summary>Seed of the course layout.</summary>
    public int Seed { get; set; }

    /// <summary>Distance ridden, forward minus backward, in the course's local units (metres at the model's scale).</summary>
    public double Distance => _travel;

    /// <summary>World units per second the platforms move back this frame (negative: forward).</summary>
    public float Speed => _speed;

    /// <summary>Stumbles so far.</summary>
    public int Stumbles { get; private set; }

    /// <summary>The course root's scale: world units per local unit.</summary>
    public float WorldScale => Transform.LocalScale.Z;

    protected override void OnCreate()
    {
        Seed = RandomSource.Range(1, int.MaxValue);
    }

    // After the scene's creation and enable notices, so every roller and bar has joined the world once.
    protected override void OnFirstFrame() => Place();

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (_hold > 0f) _hold = MathF.Max(0f, _hold - dt);
        else if (_recover < 1f) _recover = MathF.Min(1f, _recover + dt / MathF.Max(StumbleRecover, 0.01f));
        _speed = horsecontroller2.platformBackSpeed * SpeedScale * (_hold > 0f ? 0f : Content.HorsePoses.Ease(_recover));
        float scale = WorldScale;
        if (scale > 0f && float.IsFinite(_speed)) _travel = Math.Clamp(_travel + _speed / scale * dt, -MaxTravel, MaxTravel);
        Place();
        if (Dust != null && scale > 0f) Dust.Drift = new Vector3(0f, 0f, float.IsFinite(_speed) ? -_speed / scale : 0f);
    }

    protected override void OnLateFrame()
    {
        if (HorseAnimator == null) return;
        bool standing = horsecontroller2.platformBackSpeed == 0f;
        bool was = _standing;
        _standing = standing;
        // A jump, a duck or a lean ends by setting "running" again: on a standing course it stands again at once.
        if (standing) { if (HorseAnimator.GetBool("running")) HorseAnimator.SetBool("running", false); }
        else if (was) HorseAnimator.SetBool("running", true);
    }

    /// <summary>The horse ran into something: the course stops, then picks up again.</summary>
    public void Stumble()
    {
        Stumbles++;
        _hold = StumbleHold;
        _recover = 0f;
    }

    /// <summary>
    /// Puts every platform where the distance ridden has it: the stretches in view run from
    /// <see cref="BehindLength"/> behind the horse forward, one per platform, and a platform that now
    /// stands for another stretch is refilled.
    /// </summary>
    private void Place()
    {
        int n = Platforms.Count;
        if (n == 0 || !(PlatformLength > 0f)) return;
        double length = PlatformLength;
        long first = (long)Math.Ceiling((_travel - BehindLength) / length);
        for (long stretch = first; stretch < first + n; stretch++)
        {
            CoursePlatform p = Platforms[(int)(((stretch % n) + n) % n)];
            p.Transform.LocalPosition = new Vector3(0f, 0f, (float)(stretch * length - _travel));
            if (p.Stretch != stretch) p.Fill(stretch, CourseLayout.For(Seed, stretch));
        }
    }
}
