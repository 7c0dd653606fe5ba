using HoofVolley.Game.FreeRide;
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Autopilot;

/// <summary>
/// The autopilot's hands on the free ride: it reads the rollers and bars coming on the course, changes
/// lane around rollers, jumps low bars and ducks under high ones with swipes timed for its reaction,
/// and now and then picks another pace and rides to it with F and B or the speed buttons.
/// </summary>
internal sealed class FreeRideDriver
{
    /// <summary>Slowest and fastest pace it picks.</summary>
    public const float MinPace = 2f, MaxPace = 6f;

    // Strokes must beat the free ride's own thresholds (80 px sideways, 60 up, 50 down) on any window.
    private const float MinStroke = 120f;
    private const int StrokeFrames = 3;
    // After the stroke ends: a jump is high enough this soon, and a duck must meet the bar soon, before it ends.
    private const float JumpLead = 0.12f;
    private const float DuckLead = 0.03f;
    private const float LaneClearSeconds = 1.4f;

    private readonly AutopilotOptions _options;
    private readonly SeededRandom _random;
    private readonly AutopilotInputSource _owner;
    private horsecontroller2? _horse;
    private FreeRideCourse? _course;
    private FreeRideStumble? _body;
    private Button? _accelerate;
    private Button? _brake;
    private double _busyUntil;
    private double _nextPaceChange;
    private double _nextSpeedPress;
    private float _pace = horsecontroller2.StartSpeed;
    private readonly float[] _rollerTime = new float[3];

    public FreeRideDriver(AutopilotOptions options, SeededRandom random, AutopilotInputSource owner)
    {
        _options = options;
        _random = random;
        _owner = owner;
    }

    /// <summary>Finds the horse, the course and the speed buttons of a newly loaded scene.</summary>
    public void Reset(Scene scene)
    {
        _horse = null;
        _course = null;
        _body = null;
        _accelerate = _brake = null;
        _busyUntil = _nextSpeedPress = 0;
        _nextPaceChange = 4;
        _pace = horsecontroller2.StartSpeed;
        foreach (SceneObject o in scene.Objects)
        {
            _horse ??= o.GetComponent<horsecontroller2>();
            _course ??= o.GetComponent<FreeRideCourse>();
            _body ??= o.GetComponent<FreeRideStumble>();
            if (o.Name == "AccelerateButton") _accelerate = o.GetComponent<Button>();
            if (o.Name == "BrakeButton") _brake = o.GetComponent<Button>();
        }
    }

    /// <summary>Looks at the course and acts, once per frame.</summary>
    public void Step(GamePlatform platform)
    {
        if (_horse == null || _course == null || _body?.Body == null || !_horse.SceneObject.IsLive) return;
        double now = platform.Time.TimeAsDouble;
        int delay = Math.Max(0, (int)MathF.Round(_options.ReactionSeconds * 60f));
        Pace(platform, now, delay);
        if (now < _busyUntil || _owner.PointerBusy) return;
        float v = _course.Speed;
        if (MathF.Abs(v) < 0.05f) return;

        float latency = (delay + StrokeFrames + 1) / 60f;
        BoundingBox box = _body.Body.WorldBounds;
        float barTime = float.PositiveInfinity;
        HazardKind barKind = HazardKind.LowBar;
        for (int i = 0; i < 3; i++) _rollerTime[i] = float.PositiveInfinity;
        List<CoursePlatform> ring = _course.Platforms;
        for (int p = 0; p < ring.Count; p++)
        {
            CoursePlatform platformPiece = ring[p];
            for (int k = 0; k < 5; k++)
            {
                FreeRideHazard? h = k < 3 ? platformPiece.Rollers[k] : k == 3 ? platformPiece.LowBar : platformPiece.HighBar;
                if (h?.Box == null || !h.Blocks) continue;
                BoundingBox hb = h.Box.WorldBounds;
                // Time until it reaches the horse: from ahead when the platforms move back, from behind when they come forward.
                // A high bar meets the head, which reaches past the body at the front.
                float front = h.Kind == HazardKind.HighBar ? _body.Reach(true) : box.Max.X;
                float gap = v > 0f ? hb.Min.X - front : box.Min.X - hb.Max.X;
                if (gap < -0.02f) continue;
                float t = MathF.Max(0f, gap) / MathF.Abs(v);
                if (h.Kind == HazardKind.Roller) _rollerTime[h.Lane + 1] = MathF.Min(_rollerTime[h.Lane + 1], t);
                else if (t < barTime)
                {
                    barTime = t;
                    barKind = h.Kind;
                }
            }
        }

        if (barKind == HazardKind.LowBar && barTime <= latency + JumpLead)
        {
            if (_owner.FreeRideStroke(platform, new Vector2(0f, 1f), delay, MinStroke)) Done(now, 0.9f);
            return;
        }
        if (barKind == HazardKind.HighBar && barTime <= latency + DuckLead)
        {
            if (_owner.FreeRideStroke(platform, new Vector2(0f, -1f), delay, MinStroke)) Done(now, 0.8f);
            return;
        }
        Dodge(platform, now, delay, latency);
    }

    private void Dodge(GamePlatform platform, double now, int delay, float latency)
    {
        int lane = _horse!.playerPosInt;
        float here = _rollerTime[lane + 1];
        if (here > _options.DodgeSeconds) return;
        int best = 0;
        float bestTime = here;
        for (int side = -1; side <= 1; side += 2)
        {
            int to = lane + side;
            if (to < -1 || to > 1) continue;
            float t = _rollerTime[to + 1];
            // A roller met in the new lane would send the horse straight back into this one.
            if (t < here + LaneClearSeconds) continue;
            if (t > bestTime || (best != 0 && t == bestTime && _random.Value < 0.5f))
            {
                best = side;
                bestTime = t;
            }
        }
        if (best != 0)
        {
            _owner.Turn(platform, best, delay, MinStroke);
            Done(now, 0.35f);
        }
        else if (here <= latency + JumpLead && _owner.FreeRideStroke(platform, new Vector2(0f, 1f), delay, MinStroke))
        {
            // Shut in: over it instead.
            Done(now, 0.9f);
        }
    }

    private void Done(double now, float seconds) => _busyUntil = now + seconds;

    // Now and then another pace, reached half a step at a time by key or by the HUD's buttons.
    private void Pace(GamePlatform platform, double now, int delay)
    {
        if (now >= _nextPaceChange)
        {
            _pace = MinPace + 0.5f * _random.Range(0, (int)((MaxPace - MinPace) * 2f) + 1);
            _nextPaceChange = now + _random.Range(6f, 14f);
        }
        float speed = horsecontroller2.platformBackSpeed;
        if (speed == _pace || now < _nextSpeedPress || _owner.PointerBusy) return;
        bool faster = speed < _pace;
        Button? button = faster ? _accelerate : _brake;
        if (button != null && _random.Value < 0.3f && _owner.PressButton(platform, button)) _owner.Stats.SpeedChanges++;
        else _owner.SpeedKey(faster, delay);
        _nextSpeedPress = now + 0.3;
    }
}
