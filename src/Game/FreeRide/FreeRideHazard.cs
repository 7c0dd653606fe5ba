namespace HoofVolley.Game.FreeRide;

/// <summary>
/// One roller or bar riding on a free-ride platform. A horse that runs into it knocks it over: its
/// collider goes off and its moving part topples, until its platform comes round again with new
/// content. A roller's log turns while it stands.
/// </summary>
public sealed class FreeRideHazard : Component
{
    public HazardKind Kind;

    /// <summary>The lane a roller stands in (−1 left, 0 centre, +1 right); bars span every lane.</summary>
    public int Lane;

    /// <summary>The part that turns (a roller's log) or topples (a bar's rail or beam).</summary>
    public Transform? Model;

    public BoxCollider? Box;

    /// <summary>Degrees per second a standing roller's log turns.</summary>
    public float SpinSpeed = 160f;

    private const float ToppleSeconds = 0.35f;

    private Vector3 _restPosition;
    private float _away = 1f;
    private float _shove;
    private Quaternion _restRotation = Quaternion.Identity;
    private bool _hasRest;
    private float _topple = -1f;
    private float _spin;

    /// <summary>True after the horse ran into it, until its platform is refilled.</summary>
    public bool Knocked { get; private set; }

    /// <summary>True while it stands in the way: shown and not knocked over.</summary>
    public bool Blocks => !Knocked && SceneObject.ActiveInHierarchy;

    protected override void OnCreate() => KeepRest();

    protected override void OnFrame()
    {
        if (Model == null) return;
        if (_topple >= 0f)
        {
            _topple = MathF.Min(1f, _topple + Time.DeltaTime / ToppleSeconds);
            Fallen(Content.HorsePoses.Ease(_topple));
            if (_topple >= 1f) _topple = -1f;
            return;
        }
        if (Kind != HazardKind.Roller || Knocked) return;
        _spin = MathEx.Wrap360(_spin + SpinSpeed * Time.DeltaTime);
        Model.LocalRotation = _restRotation * MathEx.Euler(_spin, 0f, 0f);
    }

    /// <summary>Knocked over by the horse: out of the way until the platform is refilled.</summary>
    public void Knock() => Knock(1f, 0f);

    /// <summary>
    /// Knocked over by the horse on its <paramref name="away"/> side (+1: the horse is behind it along the road,
    /// −1: ahead of it), after reaching <paramref name="shove"/> local units into it: the moving part is pushed
    /// out of the horse at once and falls away from it, so it never shows inside the horse.
    /// </summary>
    public void Knock(float away, float shove)
    {
        if (Knocked) return;
        Knocked = true;
        if (Box != null) Box.Enabled = false;
        _away = away < 0f ? -1f : 1f;
        _shove = float.IsFinite(shove) ? Math.Clamp(shove, 0f, 4f) : 0f;
        _topple = 0f;
        Fallen(0f);
    }

    /// <summary>Stands again, whole (its platform was refilled).</summary>
    public void Restore()
    {
        KeepRest();
        Knocked = false;
        _away = 1f;
        _shove = 0f;
        _topple = -1f;
        if (Box != null) Box.Enabled = true;
        if (Model == null) return;
        Model.LocalPosition = _restPosition;
        Model.LocalRotation = _restRotation;
    }

    private void KeepRest()
    {
        if (_hasRest || Model == null) return;
        _restPosition = Model.LocalPosition;
        _restRotation = Model.LocalRotation;
        _hasRest = true;
    }

    // Bars fall flat away from the horse onto the platform; a roller is shoved off its trestles to the side.
    private void Fallen(float k)
    {
        if (Model == null) return;
        // Far enough from the horse that it lands clear of the head, or of the tail when it came from behind.
        float along = _away * (_shove + 1.2f * k);
        if (Kind == HazardKind.Roller)
        {
            float side = Lane > 0 ? 1f : -1f;
            Model.LocalPosition = _restPosition + new Vector3(side * 1.4f * k, -0.05f - 0.2f * k, _away * (_shove + 0.3f * k));
            Model.LocalRotation = _restRotation * MathEx.Euler(0f, 25f * side * k, 0f);
            return;
        }
        float drop = Kind == HazardKind.HighBar ? 2.7f : 0.4f;
        Model.LocalPosition = _restPosition + new Vector3(0f, -drop * k, along);
        Model.LocalRotation = _restRotation * MathEx.Euler(80f * _away * k, 0f, 0f);
    }
}
