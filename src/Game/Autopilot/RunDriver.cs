using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Autopilot;

/// <summary>
/// The autopilot's hands during a run: from what the road view shows it picks a lane, a jump or a
/// shot, and hands the action to the input source with a human reaction delay. A low obstacle in its
/// lane it jumps, timed for the top of the jump over it; tall ones and soldiers it dodges, and
/// soldiers in its lane it shoots.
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

    // Seconds from the shoot press to the arrow at a soldier: the draw, the flight and a little spare.
    private const float ShotLeadSeconds = 0.6f;

    // Seconds a lane change takes to settle enough for a shot along the new lane.
    private const float SettleSeconds = 0.35f;

    // Seconds beyond the dodge time a lane must stay open to be worth moving to for coins.
    private const float ValueLookSeconds = 1.5f;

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
    private int _lane = 1;
    private double _laneBusyUntil;
    private double _nextShot;
    private double _nextVergeShot;
    private double _lastShotAt = -1;
    private double _now;
    private double _nextJump;
    private double _nextValueMove;
    private Collider? _lastDanger;
    private bool _overlooking;
    private bool _jumpBySwipe;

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
        _laneBusyUntil = _nextShot = _nextVergeShot = _nextJump = _nextValueMove = 0;
        _lastShotAt = -1;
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
        _now = now;
        int delay = Math.Max(0, (int)MathF.Round(_options.ReactionSeconds * 60f));
        LaneView[] lanes = _road.Lanes;
        LaneView cur = lanes[_lane];
        if (!ReferenceEquals(cur.Danger, _lastDanger))
        {
            _lastDanger = cur.Danger;
            _overlooking = cur.Danger != null && _options.MistakeRate > 0f && _random.Value < _options.MistakeRate;
            // A low obstacle is jumped with the jump key or a swipe up, chosen once for it; a swipe takes longer to make.
            _jumpBySwipe = cur.DangerIsLow && _random.Value < _options.SwipeChance;
        }

        // An arrow loosed in the air flies over the soldiers: shots wait for the hooves on the road.
        bool aligned = MathF.Abs(pos.X - RunTuning.LaneX[_lane]) < AlignedTolerance && (_mover == null || _mover.IsGrounded);
        if (cur.EnemyDistance < _options.ShootDistance && now >= _nextShot && aligned)
        {
            _owner.Shoot(platform, delay);
            _nextShot = now + ShotInterval;
            _lastShotAt = now;
        }
        else if (cur.VergeEnemyDistance < _options.ShootDistance * 0.5f && now >= _nextShot && now >= _nextVergeShot && aligned)
        {
            // A soldier on the verge beside the lane gets a warning shot now and then, as a player would loose one.
            _owner.Shoot(platform, delay);
            // Now and then only, and never holding back the arrow a soldier in the lane may need next.
            _nextShot = now + ShotInterval;
            _nextVergeShot = now + VergeShotInterval;
        }
        // A low obstacle in the lane is jumped, as a player would, rather than dodged.
        if (cur.DangerIsLow && !_overlooking && Clears(cur, box)) TryJump(platform, cur, box, delay, now);
        if (now < _laneBusyUntil) return;

        float tCur = _overlooking ? float.PositiveInfinity : Blocking(cur, box) / _speed;
        // Something neither a jump nor an arrow clears is dodged sooner: the way round may want a shot.
        float horizon = _options.DodgeSeconds + (cur.TallDistance <= Blocking(cur, box) ? SettleSeconds + ShotLeadSeconds : 0f);
        if (tCur < horizon)
        {
            int best = -1;
            float bestT = tCur;
            for (int c = 0; c < 3; c++)
            {
                if (c == _lane) continue;
                float t = Blocking(lanes[c], box) / _speed;
                if (Math.Abs(c - _lane) == 2)
                {
                    // Two lanes over means crossing the middle one first.
                    if (lanes[1].DangerDistance / _speed < PassThroughSeconds) continue;
                    t -= 0.2f;
                }
                if (t > bestT + 0.15f || (best >= 0 && MathF.Abs(t - bestT) <= 0.15f && lanes[c].Value > lanes[best].Value))
                {
                    best = c;
                    bestT = t;
                }
            }
            if (best >= 0 && bestT > 0.3f)
            {
                Move(platform, Math.Sign(best - _lane), delay, now);
                return;
            }
            if (!cur.DangerIsLow) TryJump(platform, cur, box, delay, now);
            return;
        }

        if (now < _nextValueMove) return;
        int goal = _lane;
        for (int d = -1; d <= 1; d += 2)
        {
            int c = _lane + d;
            if (c < 0 || c > 2) continue;
            // Coins are not worth a lane that closes soon: the way back may come too late.
            if (Blocking(lanes[c], box, other: true) / _speed < _options.DodgeSeconds + ValueLookSeconds) continue;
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

    // Road a lane is open for: a low obstacle a jump clears blocks only from what stands behind it, and a
    // soldier far enough off for an arrow only from the tall obstacles behind him (as in a gate he guards).
    private float Blocking(LaneView lane, BoundingBox box, bool other = false)
    {
        // Moving there for coins, the horse must also get there and settle before the bow can be drawn.
        float lead = ShotLeadSeconds + (other ? SettleSeconds : 0f);
        // An arrow just loosed down this lane is on its way: the soldier counts as dealt with until it arrives.
        bool loosed = !other && _lastShotAt >= 0 && _now - _lastShotAt < ShotLeadSeconds + SettleSeconds;
        bool shootable = lane.HardIsEnemy && lane.EnemyDistance < _options.ShootDistance && (loosed || lane.EnemyDistance / _speed > lead);
        float hard = shootable ? lane.TallDistance : lane.HardDistance;
        if (lane.DangerIsLow) return Clears(lane, box) ? hard : lane.DangerDistance;
        return lane.DangerIsEnemy ? hard : lane.DangerDistance;
    }

    // Whether a jump carries the whole body over the lane's nearest danger.
    private bool Clears(LaneView lane, BoundingBox box)
    {
        (float js, float g) = JumpTuning();
        float disc = js * js - 2f * g * (lane.DangerTop + 0.05f);
        if (disc <= 0f) return false;
        // Time spent above the obstacle's top, and the road covered meanwhile.
        float window = 2f * MathF.Sqrt(disc) / g;
        return window * _speed >= lane.DangerDepth + (box.Max.Z - box.Min.Z);
    }

    private void TryJump(GamePlatform platform, LaneView cur, BoundingBox box, int delay, double now)
    {
        if (now < _nextJump || (_mover != null && !_mover.IsGrounded) || !Clears(cur, box)) return;
        (float js, float g) = JumpTuning();
        float playerDepth = box.Max.Z - box.Min.Z;
        // Timed for the top of the jump over the obstacle's middle, from the press's way to the horse.
        float toMiddle = cur.DangerDistance + cur.DangerDepth * 0.5f + playerDepth * 0.5f;
        bool swipe = _jumpBySwipe && !_owner.PointerBusy;
        float latency = (delay + 1 + (swipe ? AutopilotInputSource.SwipeFrames : 0)) / 60f;
        if (toMiddle > _speed * (js / g + latency)) return;
        if (_owner.Jump(platform, delay, swipe)) _nextJump = now + 2f * js / g + latency;
    }

    // The runner's own tuning when it has one (scene data), else the runner's defaults.
    private (float JumpSpeed, float Gravity) JumpTuning() =>
        _runner != null && _runner.jumpSpeed > 0f && _runner.gravity > 0f ? (_runner.jumpSpeed, _runner.gravity) : (DefaultJumpSpeed, DefaultGravity);
}
