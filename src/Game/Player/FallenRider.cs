namespace HoofVolley.Game.Player;

/// <summary>
/// Stages the rider's fall at the end of a run: when the rider's "death" flag goes up, the figure is
/// thrown clear of the falling horse in an arc and lands on its back on the road beside the horse, a
/// little ahead, where it lies however the death camera turns about the two; the rider's own death
/// pose spreads the limbs on the ground. It stays there, by the horse, when the runner's end-of-run
/// sequence moves the horse back and detaches the rider's pivot (that pivot keeps the place the runner
/// gives it; only the figure under it is placed here). A revive puts the figure back in the saddle.
/// </summary>
public sealed class FallenRider : Component
{
    /// <summary>The rider's animator, on the pivot the runner calls `man`.</summary>
    public Animator? rider;

    /// <summary>The rider figure under that pivot.</summary>
    public Transform? figure;

    /// <summary>The player object: the landing place is kept in its space.</summary>
    public Transform? player;

    /// <summary>Where the figure lands, in the player's space: beside the fallen horse's back, a little ahead.</summary>
    public Vector3 landing = new(2.5f, 0.26f, -0.5f);

    /// <summary>Which way the head points along the ground, degrees from the player's +x toward +z.</summary>
    public float headingDegrees = 20f;

    /// <summary>Seconds of the throw, and how high it goes.</summary>
    public float flightSeconds = 0.55f;
    public float arc = 1.4f;

    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private Vector3 _from;
    private Quaternion _fromRotation;
    private float _t = -1f;

    /// <summary>True while the figure lies (or flies) off the horse.</summary>
    public bool Thrown => _t >= 0f;

    protected override void OnCreate()
    {
        if (figure == null) return;
        _restPosition = figure.LocalPosition;
        _restRotation = figure.LocalRotation;
    }

    protected override void OnLateFrame()
    {
        if (rider == null || figure == null || player == null) return;
        bool dead = rider.GetBool("death");
        if (!dead)
        {
            if (_t >= 0f) Remount();
            return;
        }
        if (_t < 0f)
        {
            _t = 0f;
            _from = figure.Position;
            _fromRotation = figure.Rotation;
        }
        _t += Time.DeltaTime;
        float k = flightSeconds > 0f ? Math.Clamp(_t / flightSeconds, 0f, 1f) : 1f;
        Vector3 to = player.Position + Vector3.Transform(landing, player.Rotation);
        float e = k * k * (3f - 2f * k);
        figure.Position = Vector3.Lerp(_from, to, e) + new Vector3(0f, arc * MathF.Sin(MathF.PI * k), 0f);
        figure.Rotation = Quaternion.Slerp(_fromRotation, Lying(), e);
    }

    // On the back, face to the sky, the head toward the heading.
    private Quaternion Lying()
    {
        float a = headingDegrees * MathEx.Deg2Rad;
        Vector3 head = Vector3.Transform(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)), player!.Rotation);
        return MathEx.LookRotation(Vector3.UnitY, head);
    }

    private void Remount()
    {
        _t = -1f;
        figure!.LocalPosition = _restPosition;
        figure.LocalRotation = _restRotation;
    }
}
