using HoofVolley.Game.Player;

namespace HoofVolley.Game.FreeRide;

/// <summary>
/// The course's rule for a horse that does not get past a roller or a bar: it knocks the thing over,
/// stumbles, and the course stops for a moment before the ride goes on. A roller only counts when
/// the horse is still in the roller's lane once the contact is over (a roller met on a lane change
/// pushes the horse back to its previous lane instead). Also lowers the horse's body box while it
/// ducks, so a high bar passes over a ducking rider.
/// </summary>
public sealed class FreeRideStumble : Component
{
    public horsecontroller2? Horse;
    public FreeRideCourse? Course;
    public BoxCollider? Body;

    /// <summary>The rig between the horse's object and its model that pitches in a stumble.</summary>
    public Transform? StumbleRig;

    public SoundSource? Sound;
    public AudioClip? StumbleClip;

    /// <summary>Height (world units) of the body box standing, and while ducking.</summary>
    public float StandingHeight = 0.32f;

    public float DuckingHeight = 0.245f;

    /// <summary>Height of the box's bottom above the horse's feet.</summary>
    public float Clearance = 0.01f;

    private const float StumbleSeconds = 0.6f;
    private const int MaxPending = 4;

    private readonly FreeRideHazard?[] _pending = new FreeRideHazard?[MaxPending];
    private int _pendingCount;
    private bool _ducking;
    private bool _sized;
    private float _stumble = -1f;
    private Quaternion _rigRest = Quaternion.Identity;

    protected override void OnCreate()
    {
        if (StumbleRig != null) _rigRest = StumbleRig.LocalRotation;
    }

    protected override void OnFrame()
    {
        Animator? anim = Horse?.anim;
        // The flag counts from the frame the duck is asked for; the state until the horse is up again.
        bool ducking = anim != null && (anim.GetBool("down") || anim.IsInState("down"));
        if (!_sized || ducking != _ducking) Size(ducking);
        if (_stumble >= 0f) Pitch();
    }

    protected override void OnCollision(Collision collision)
    {
        FreeRideHazard? hazard = collision.SceneObject.GetComponent<FreeRideHazard>();
        if (hazard == null || hazard.Knocked || _pendingCount >= MaxPending) return;
        for (int i = 0; i < _pendingCount; i++) if (_pending[i] == hazard) return;
        _pending[_pendingCount++] = hazard;
    }

    // After the contacts and the controller's own answer to them (a roller may have sent the horse back).
    protected override void OnLateFrame()
    {
        for (int i = 0; i < _pendingCount; i++)
        {
            FreeRideHazard h = _pending[i]!;
            _pending[i] = null;
            if (h.Knocked || !h.SceneObject.IsLive) continue;
            if (h.Kind == HazardKind.Roller && (Horse == null || Horse.playerPosInt != h.Lane)) continue;
            Hit(h);
        }
        _pendingCount = 0;
    }

    private void Hit(FreeRideHazard hazard)
    {
        hazard.Knock();
        Course?.Stumble();
        Sound?.PlayOneShot(StumbleClip, 1f);
        _stumble = 0f;
    }

    private void Size(bool ducking)
    {
        _ducking = ducking;
        _sized = true;
        if (Body == null) return;
        float h = ducking ? DuckingHeight : StandingHeight;
        Vector3 size = Body.Size;
        Body.Size = new Vector3(size.X, h - Clearance, size.Z);
        Body.Center = new Vector3(Body.Center.X, Clearance + (h - Clearance) * 0.5f, Body.Center.Z);
    }

    // Dips the head and forehand and comes back up.
    private void Pitch()
    {
        if (StumbleRig == null)
        {
            _stumble = -1f;
            return;
        }
        _stumble = MathF.Min(1f, _stumble + Time.DeltaTime / StumbleSeconds);
        float k = MathF.Sin(MathF.PI * _stumble) * (1f - 0.4f * _stumble);
        StumbleRig.LocalRotation = _rigRest * MathEx.Euler(14f * k, 0f, 4f * MathF.Sin(MathF.Tau * _stumble));
        if (_stumble >= 1f)
        {
            StumbleRig.LocalRotation = _rigRest;
            _stumble = -1f;
        }
    }
}
