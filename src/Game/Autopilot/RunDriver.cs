/*
 * Steers the horse during a run, one decision per frame. Step finds the player, derives forward
 * speed from its movement, has the shared RoadView scan ahead and passes the result to Decide,
 * which may shoot and then dodge, jump or drift towards coins. Actions go to the input source with
 * a delay in frames, while cooldown times held here stop an action being repeated before it has
 * played out. Reset must run between scenes so that no speed, lane or cooldown carries over.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Autopilot;

/// <summary>
/// The autopilot's hands during a run: from what the road view shows it picks a lane, a jump or a
/// shot, and hands the action to the input source with a human reaction delay.
/// </summary>
internal sealed class RunDriver
{
    private const float DefaultJumpSpeed = 5f;
    private const float DefaultGravity = 20f;
    private const float ShotInterval = 0.6f;
    private const float VergeShotInterval = 2f;
    private const float AlignedTolerance = 0.8f;
    /// <summary>
    /// Least time, in seconds, before danger in the middle lane for a two-lane crossing to be
    /// considered.
    /// </summary>
    private const float PassThroughSeconds = 0.4f;
    private const float ValueMoveInterval = 0.5f;
    private const float ValueMargin = 1.5f;

    private readonly AutopilotOptions _options;
    private readonly SeededRandom _random;
    private readonly RoadView _road;
    private readonly AutopilotInputSource _owner;
    private SceneObject? _player;
    private CharacterMover? _mover;
    private horsecontroller? _runner;
    private float _lastZ;
    private bool _hasLast;
    private float _speed;
    /// <summary>
    /// The lane being aimed for; Move changes it at once, before the horse has got there.
    /// </summary>
    private int _lane = 1;
    private double _laneBusyUntil;
    private double _nextShot;
    private double _nextJump;
    private double _nextValueMove;
    private Collider? _lastDanger;
    private bool _overlooking;

    public RunDriver(AutopilotOptions options, SeededRandom random, RoadView road, AutopilotInputSource owner)
    {
        _options = options;
        _random = random;
        _road = road;
        _owner = owner;
    }

    /// <summary>Revives used in the current run.</summary>
    public int RevivesThisRun { get; set; }

    /// <summary>Forgets the last scene's player.</summary>
    public void Reset()
    {
        _player = null;
        _mover = null;
        _runner = null;
        _hasLast = false;
        _speed = 0f;
        _lane = 1;
        _laneBusyUntil = _nextShot = _nextJump = _nextValueMove = 0;
        _lastDanger = null;
        _overlooking = false;
        RevivesThisRun = 0;
    }

    /// <summary>True while the player moves forward.</summary>
    public bool IsRunning(GamePlatform platform)
    {
        _ = platform;
        // Reads the smoothed speed that Step last stored, so the answer is only as fresh as the
        // last Step.
        return _speed > 0.5f;
    }

    /// <summary>Looks at the road and acts, once per frame.</summary>
    public void Step(GamePlatform platform)
    {
        if (_player == null || !_player.IsLive)
        {
            _player = SceneObject.FindWithTag(GameTags.Player);
            _mover = _player?.GetComponent<CharacterMover>();
            _runner = _player?.GetComponent<horsecontroller>();
            // Without this, the first speed sample would measure the gap between the old player's
            // position and the new one's.
            _hasLast = false;
            if (_player == null) return;
        }
        float dt = platform.Time.DeltaTime;
        // A frame with no elapsed time would divide by zero below.
        if (dt <= 0f) return;
        Vector3 pos = _player.Transform.Position;
        if (_hasLast)
        {
            float v = (pos.Z - _lastZ) / dt;
            // Smooths rises but drops to zero at once on a stop. From rest at a steady 10 units
            // per second it reads 3, 5.1, then 6.57.
            _speed = v <= 0f ? 0f : _speed * 0.7f + v * 0.3f;
        }
        _lastZ = pos.Z;
        _hasLast = true;
        double now = platform.Time.TimeAsDouble;
        int nearest = RoadView.NearestLane(pos.X);
        // Position is trusted only once a lane change has had its time and the horse is near a
        // lane centre; until then the aimed lane stands.
        if (now >= _laneBusyUntil && MathF.Abs(pos.X - RunTuning.LaneX[nearest]) < 0.5f) _lane = nearest;
        // Decide divides by the speed, so it must never run near zero.
        if (_speed < 1f) return;

        BoundingBox box = _mover != null ? _mover.WorldBounds : new BoundingBox(pos - new Vector3(0.5f, 0f, 0.5f), pos + new Vector3(0.5f, 2f, 0.5f));
        _road.Scan(platform, _player, box, _options.ViewDistance, _speed * 1.5f);
        Decide(platform, pos, box, now);
    }

    private void Decide(GamePlatform platform, Vector3 pos, BoundingBox box, double now)
    {
        // Seconds to frames at 60 per second: 0.25 s gives 15.
        int delay = Math.Max(0, (int)MathF.Round(_options.ReactionSeconds * 60f));
        LaneView[] lanes = _road.Lanes;
        LaneView cur = lanes[_lane];
        // The chance of a mistake is rolled once per new danger and kept. Rolling each frame would
        // make overlooking almost any obstacle likely sooner or later.
        if (!ReferenceEquals(cur.Danger, _lastDanger))
        {
            _lastDanger = cur.Danger;
            _overlooking = cur.Danger != null && _options.MistakeRate > 0f && _random.Value < _options.MistakeRate;
        }

        bool aligned = MathF.Abs(pos.X - RunTuning.LaneX[_lane]) < AlignedTolerance;
        if (cur.EnemyDistance < _options.ShootDistance && now >= _nextShot && aligned)
        {
            _owner.Shoot(platform, delay);
            _nextShot = now + ShotInterval;
        }
        else if (cur.VergeEnemyDistance < _options.ShootDistance * 0.5f && now >= _nextShot && aligned)
        {
            // A soldier on the verge beside the lane gets a warning shot now and then, as a player would loose one.
            _owner.Shoot(platform, delay);
            _nextShot = now + VergeShotInterval;
        }
        // Shots come before this check, so a lane change in progress blocks only moves and jumps.
        if (now < _laneBusyUntil) return;

        float tCur = _overlooking ? float.PositiveInfinity : cur.DangerDistance / _speed;
        if (tCur < _options.DodgeSeconds)
        {
            int best = -1;
            float bestT = tCur;
            for (int c = 0; c < 3; c++)
            {
                if (c == _lane) continue;
                float t = lanes[c].DangerDistance / _speed;
                if (Math.Abs(c - _lane) == 2)
                {
                    // Two lanes over means crossing the middle one first.
                    if (lanes[1].DangerDistance / _speed < PassThroughSeconds) continue;
                    t -= 0.2f;
                }
                // A lane must offer over 0.15 s more than the best so far, or come within 0.15 s
                // of a chosen lane and hold more value. With 0.5 s here, 0.9 s left and 1.0 s
                // right, right wins only on value.
                if (t > bestT + 0.15f || (best >= 0 && MathF.Abs(t - bestT) <= 0.15f && lanes[c].Value > lanes[best].Value))
                {
                    best = c;
                    bestT = t;
                }
            }
            if (best >= 0 && bestT > 0.3f)
            {
                // One lane at a time; a two-lane dodge is judged again from the middle.
                Move(platform, Math.Sign(best - _lane), delay, now);
                return;
            }
            TryJump(platform, cur, box, delay, now);
            return;
        }

        if (now < _nextValueMove) return;
        int goal = _lane;
        for (int d = -1; d <= 1; d += 2)
        {
            int c = _lane + d;
            if (c < 0 || c > 2) continue;
            if (lanes[c].DangerDistance / _speed < _options.DodgeSeconds + 0.8f) continue;
            // The right lane must also beat a chosen left one by the margin: values 1, 3 and 4 for
            // current, left and right pick left.
            if (lanes[c].Value > lanes[goal].Value + ValueMargin) goal = c;
        }
        if (goal != _lane)
        {
            Move(platform, goal - _lane, delay, now);
            _nextValueMove = now + ValueMoveInterval;
        }
    }

    private void Move(GamePlatform platform, int direction, int delay, double now)
    {
        _owner.Turn(platform, direction, delay);
        _lane = Math.Clamp(_lane + direction, 0, 2);
        _laneBusyUntil = now + delay / 60.0 + 0.2;
    }

    private void TryJump(GamePlatform platform, LaneView cur, BoundingBox box, int delay, double now)
    {
        if (now < _nextJump || (_mover != null && !_mover.IsGrounded)) return;
        (float js, float g) = JumpTuning();
        float h = cur.DangerTop + 0.05f;
        // Squared upward speed left at height h; zero or less means the jump cannot clear it. The
        // defaults peak at 0.625 units.
        float disc = js * js - 2f * g * h;
        if (disc <= 0f) return;
        // Time spent above the obstacle's top, and the road covered meanwhile.
        float window = 2f * MathF.Sqrt(disc) / g;
        float playerDepth = box.Max.Z - box.Min.Z;
        // With defaults and a top of 0.4, the window is about 0.26 s, or 2.6 units at speed 10;
        // both depths must fit in that.
        if (window * _speed < cur.DangerDepth + playerDepth) return;
        float toMiddle = cur.DangerDistance + cur.DangerDepth * 0.5f + playerDepth * 0.5f;
        float latency = (delay + 1) / 60f;
        // Waits until the peak, js / g after take-off plus the input delay, would fall over the
        // obstacle's middle. Decide asks again on later frames.
        if (toMiddle > _speed * (js / g + latency)) return;
        // The cooldown covers the whole flight and starts only if the input source accepted the
        // jump.
        if (_owner.Jump(platform, delay)) _nextJump = now + 2f * js / g + latency;
    }

    // The runner's own tuning when it has one (scene data), else the runner's defaults.
    private (float JumpSpeed, float Gravity) JumpTuning() =>
        _runner != null && _runner.jumpSpeed > 0f && _runner.gravity > 0f ? (_runner.jumpSpeed, _runner.gravity) : (DefaultJumpSpeed, DefaultGravity);
}
