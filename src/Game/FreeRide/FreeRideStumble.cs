using HoofVolley.Game.Player;

namespace HoofVolley.Game.FreeRide;

/// <summary>
/// The course's rule for a horse that does not get past a roller or a bar: it knocks the thing over,
/// stumbles, and the course stops for a moment before the ride goes on. A roller only counts when
/// the horse is still in the roller's lane once the contact is over (a roller met on a lane change
/// pushes the horse back to its previous lane instead). A knock reads as one: a crack and a thud, the
/// horse thrown back onto its haunches, the camera jolted, and the thing pushed out of the horse
/// before it falls away. Also lowers the horse's body and head boxes while it ducks, so a high bar
/// passes over a ducking rider.
/// </summary>
public sealed class FreeRideStumble : Component
{
    public horsecontroller2? Horse;
    public FreeRideCourse? Course;
    public BoxCollider? Body;

    /// <summary>The head and neck, which reach past the body at the front and meet a high bar first.</summary>
    public BoxCollider? Head;

    /// <summary>The ride camera, jolted by a knock.</summary>
    public CameraJolt? Jolt;

    /// <summary>The rig between the horse's object and its model that pitches in a stumble.</summary>
    public Transform? StumbleRig;

    public SoundSource? Sound;
    public AudioClip? StumbleClip;

    /// <summary>Height (world units) of the body box standing, and while ducking.</summary>
    public float StandingHeight = 0.32f;

    public float DuckingHeight = 0.245f;

    /// <summary>Height of the box's bottom above the horse's feet.</summary>
    public float Clearance = 0.01f;

    /// <summary>Bottom of the head box above the feet, standing; ducking, the head is no higher than the body.</summary>
    public float HeadBottom = 0.17f, DuckingHeadBottom = 0.12f;

    /// <summary>
    /// How far back (world units) the body box moves while the course comes forward: riding backward, the
    /// hind hooves thrown back in the gallop lead, and what comes from behind meets them first.
    /// </summary>
    public float BackwardShift = 0.0325f;

    /// <summary>How far back (world units) a knock throws the horse, and how far it rears.</summary>
    public float Recoil = 0.035f, RearDegrees = 16f;

    private const float StumbleSeconds = 0.6f;
    // Distance of the hooves from the horse's middle along its length, world units.
    private const float HindHooves = 0.09f;
    private const int MaxPending = 4;

    private readonly FreeRideHazard?[] _pending = new FreeRideHazard?[MaxPending];
    private int _pendingCount;
    private bool _ducking;
    private bool _backward;
    private bool _sized;
    private float _stumble = -1f;
    private float _recoilSide = -1f;
    private Quaternion _rigRest = Quaternion.Identity;
    private Vector3 _rigRestPosition;

    protected override void OnCreate()
    {
        if (StumbleRig == null) return;
        _rigRest = StumbleRig.LocalRotation;
        _rigRestPosition = StumbleRig.LocalPosition;
    }

    protected override void OnFrame()
    {
        Animator? anim = Horse?.anim;
        // The flag counts from the frame the duck is asked for; the state until the horse is up again.
        bool ducking = anim != null && (anim.GetBool("down") || anim.IsInState("down"));
        if (!_sized || ducking != _ducking) Size(ducking);
        bool backward = horsecontroller2.platformBackSpeed < 0f;
        if (Body != null && backward != _backward)
        {
            Body.Center += new Vector3(backward ? -BackwardShift : BackwardShift, 0f, 0f);
            _backward = backward;
        }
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
        // Which side of the horse it met, along the road (world x), and how far it had come into the horse.
        BoundingBox h = hazard.Box != null ? hazard.Box.WorldBounds : default;
        float front = Reach(true), back = Reach(false);
        float x = Transform.Position.X;
        bool ahead = (h.Min.X + h.Max.X) * 0.5f >= x;
        float into = ahead ? front - h.Min.X : h.Max.X - back;
        float scale = Course != null && Course.WorldScale > 0f ? Course.WorldScale : 1f;
        hazard.Knock(ahead ? 1f : -1f, MathF.Max(0f, into) / scale);
        Course?.Stumble();
        Sound?.PlayOneShot(StumbleClip, 1f);
        Jolt?.Kick();
        _recoilSide = ahead ? -1f : 1f;
        _stumble = 0f;
    }

    /// <summary>The front (or back) of the horse along the road, world x: its body box, and its head box at the front.</summary>
    public float Reach(bool front)
    {
        float x = Transform.Position.X;
        if (Body != null) x = front ? Body.WorldBounds.Max.X : Body.WorldBounds.Min.X;
        if (front && Head != null && Head.Enabled) x = MathF.Max(x, Head.WorldBounds.Max.X);
        return x;
    }

    private void Size(bool ducking)
    {
        _ducking = ducking;
        _sized = true;
        float h = ducking ? DuckingHeight : StandingHeight;
        if (Body != null)
        {
            Vector3 size = Body.Size;
            Body.Size = new Vector3(size.X, h - Clearance, size.Z);
            Body.Center = new Vector3(Body.Center.X, Clearance + (h - Clearance) * 0.5f, Body.Center.Z);
        }
        if (Head != null)
        {
            float bottom = ducking ? DuckingHeadBottom : HeadBottom;
            Head.Size = new Vector3(Head.Size.X, h - bottom, Head.Size.Z);
            Head.Center = new Vector3(Head.Center.X, bottom + (h - bottom) * 0.5f, Head.Center.Z);
        }
    }

    // Thrown off what it hit, then back onto its feet.
    private void Pitch()
    {
        if (StumbleRig == null)
        {
            _stumble = -1f;
            return;
        }
        _stumble = MathF.Min(1f, _stumble + Time.DeltaTime / StumbleSeconds);
        float t = _stumble;
        // A sharp rise in the first fifth, then an easing back.
        float k = t < 0.2f ? MathF.Sin(t / 0.2f * MathF.PI * 0.5f) : 1f - Content.HorsePoses.Ease((t - 0.2f) / 0.8f);
        // Hit in front it rears away; hit from behind (riding backward) it lurches forward, head down.
        float pitch = _recoilSide < 0f ? -RearDegrees : RearDegrees * 0.7f;
        StumbleRig.LocalRotation = _rigRest * MathEx.Euler(pitch * k, 0f, 4f * MathF.Sin(MathF.Tau * t) * (1f - t));
        // Rearing turns about the middle of the horse: lifted by as much as its hind hooves would sink.
        float lift = HindHooves * MathF.Sin(MathF.Abs(pitch) * k * (MathF.PI / 180f));
        StumbleRig.LocalPosition = _rigRestPosition + new Vector3(_recoilSide * Recoil * k, lift, 0f);
        if (_stumble >= 1f)
        {
            StumbleRig.LocalRotation = _rigRest;
            StumbleRig.LocalPosition = _rigRestPosition;
            _stumble = -1f;
        }
    }
}
