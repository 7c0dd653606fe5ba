namespace HoofVolley.Game.Content;

/// <summary>
/// Dust kicked up by the galloping hooves: a small ring of soft puffs, one laid on the road at each
/// hoof beat while the horse runs on the ground, left behind in the world to swell, rise and fade.
/// The puffs are made once and reused, so a running frame creates nothing.
/// </summary>
public sealed class HoofDust : Component
{
    private const int PuffCount = 10;
    private const float Life = 0.45f;
    private const float StartScale = 0.35f;
    private static readonly Vector3[] HoofSpots =
    {
        new(-0.3f, 0.15f, -0.75f), new(0.3f, 0.15f, 0.85f), new(0.3f, 0.15f, -0.75f), new(-0.3f, 0.15f, 0.85f),
    };

    private readonly Transform[] _puffs = new Transform[PuffCount];
    private readonly Material[] _materials = new Material[PuffCount];
    private readonly float[] _ages = new float[PuffCount];
    private int _next;
    private int _beat;
    private float _sinceBeat;
    private float _sinceGround = 1f;
    private Vector3 _last;
    private bool _hasLast;

    /// <summary>The horse whose hooves raise the dust.</summary>
    public Transform? Horse { get; set; }

    /// <summary>True while the horse runs on the ground; no dust otherwise (jumps, falls, pauses, the menu).</summary>
    public Func<bool>? Running { get; set; }

    /// <summary>Seconds between two hoof beats (four to a gallop stride).</summary>
    public float BeatInterval { get; set; } = Animations.GallopLength / 4f;

    /// <summary>
    /// How fast the ground under the puffs moves, in this object's space, per second: the free ride's
    /// road moves back past a horse that stays in place, and the dust goes with the road.
    /// </summary>
    public Vector3 Drift { get; set; }

    /// <summary>Colour of the dust; its alpha is the opacity of a fresh puff.</summary>
    public Color Tint { get; set; } = Palette.DirtLight.Lerp(Color.White, 0.35f).WithAlpha(0.6f);

    protected override void OnCreate()
    {
        Mesh mesh = Models.CachedMesh("fx_dust", b =>
        {
            b.FaceJitter = 0.1f;
            // A small cloud of three lumps reads as dust; one sphere reads as a bubble.
            b.Sphere(0.4f, Color.White, Matrix4x4.CreateScale(1f, 0.7f, 1f), 1);
            b.Sphere(0.28f, Color.White, Matrix4x4.CreateScale(1f, 0.8f, 1f) * Matrix4x4.CreateTranslation(0.32f, 0.12f, -0.1f), 1);
            b.Sphere(0.25f, Color.White, Matrix4x4.CreateScale(1f, 0.8f, 1f) * Matrix4x4.CreateTranslation(-0.28f, 0.16f, 0.12f), 1);
        });
        for (int i = 0; i < PuffCount; i++)
        {
            _materials[i] = new Material("fx_dust", Tint) { Unlit = true, Transparent = true };
            SceneObject puff = Models.Part(SceneObject, "Puff" + i, Vector3.Zero, mesh, _materials[i]);
            puff.SetActive(false);
            _puffs[i] = puff.Transform;
            _ages[i] = Life;
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        // Dust is dragged along by the gallop, so it stays by the hooves instead of being left at the
        // horse's full speed to sweep past the camera.
        Vector3 moved = Vector3.Zero;
        if (Horse != null)
        {
            Vector3 at = Transform.InverseTransformPoint(Horse.Position);
            if (_hasLast) moved = at - _last;
            _last = at;
            _hasLast = true;
            if (moved.LengthSquared() > 4f) moved = Vector3.Zero;
        }
        // The mover's grounded test can miss a frame now and then; only a longer gap (a jump) stops the dust.
        _sinceGround = Running != null && Running() ? 0f : _sinceGround + dt;
        if (Horse != null && _sinceGround < 0.12f)
        {
            _sinceBeat += dt;
            if (_sinceBeat >= BeatInterval)
            {
                _sinceBeat -= BeatInterval;
                // The hoof spots are in the horse's own space, so a horse built small raises small dust.
                Emit(Transform.InverseTransformPoint(Horse.TransformPoint(HoofSpots[_beat])));
                _beat = (_beat + 1) % HoofSpots.Length;
            }
        }
        else
        {
            _sinceBeat = 0f;
        }

        for (int i = 0; i < PuffCount; i++)
        {
            if (_ages[i] >= Life) continue;
            _ages[i] += dt;
            float a = _ages[i] / Life;
            Transform t = _puffs[i];
            if (a >= 1f)
            {
                t.SceneObject.SetActive(false);
                continue;
            }
            // Small and low: a puff swells a little, keeps up with the hooves at first and falls back
            // only gently, so it fades out near them and never drifts toward the camera.
            t.LocalScale = new Vector3(StartScale + 0.5f * a);
            t.LocalPosition += moved * (1f - 0.6f * a) + new Vector3(0f, 0.25f * dt, 0f) + Drift * dt;
            float fade = 1f - a;
            _materials[i].Color = Tint.WithAlpha(Tint.A * fade * MathF.Sqrt(fade));
        }
    }

    private void Emit(Vector3 at)
    {
        int i = _next;
        _next = (_next + 1) % PuffCount;
        _ages[i] = 0f;
        Transform t = _puffs[i];
        t.LocalPosition = at;
        t.LocalScale = new Vector3(StartScale);
        _materials[i].Color = Tint;
        t.SceneObject.SetActive(true);
    }
}
