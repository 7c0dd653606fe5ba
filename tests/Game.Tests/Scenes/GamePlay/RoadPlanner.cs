using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

/// <summary>
/// Searches a way through one road segment at a fixed speed, frame by frame, with the runner's own
/// movement: lane changes follow its smooth-damp, jumps and shots the timings measured from the game
/// itself (<see cref="Timings"/>). Obstacles come from the built segment, soldiers from the enemies
/// spawned on it; each zone is widened by a margin, so a plan found here holds with a little slack.
/// The plan is a list of key presses by frame that the real game can then be played with.
/// </summary>
internal sealed class RoadPlanner
{
    /// <summary>What a press does.</summary>
    public enum Move { None, Left, Right, Jump, Shoot }

    /// <summary>Timings of the jump key and the shoot key as the game answers them.</summary>
    public sealed class Timings
    {
        /// <summary>Frames from the jump key's press to the first frame off the ground.</summary>
        public int LiftDelay;

        /// <summary>Height of the horse's feet in each frame of a jump, from its first frame off the ground.</summary>
        public float[] Arc = Array.Empty<float>();

        /// <summary>Frames from the shoot key's press to the frame the arrow is loosed.</summary>
        public int ReleaseDelay;

        /// <summary>Frames after an accepted shot before the next press is taken.</summary>
        public int ShotCooldown;

        /// <summary>Where the arrow's box lies, from the player's position, in the frame it is loosed.</summary>
        public Vector3 ArrowMin, ArrowMax;

        /// <summary>Units the arrow flies each frame.</summary>
        public float ArrowStep;
    }

    private readonly record struct Zone(Vector3 Min, Vector3 Max, bool Low, float Top, int Lanes);

    private readonly record struct Soldier(Vector3 BodyMin, Vector3 BodyMax, Vector3 TargetMin, Vector3 TargetMax, int Lanes);

    private struct State
    {
        public int Frame;
        public int Lane;
        public float X, Vx;
        public int LiftAt;
        public int ReleaseAt;
        public int ShotReadyAt;
        public uint Killed;
        public int PendingEnemy, PendingAt;
        public uint Followed, LegsOver;
        public int Jumps, Changes, Shots;
    }

    private readonly List<Zone> _zones = new();
    private readonly List<Soldier> _soldiers = new();
    private readonly Timings _t;
    private readonly float _step;
    private readonly float _z0;
    private readonly float _endZ;
    private readonly float _playStart;
    private readonly Vector3 _contactMin, _contactMax, _moverMin, _moverMax;
    private readonly float _smooth;
    private readonly float _brush;
    private readonly record struct Node(State State, int Parent, Move Move);

    private readonly List<Node> _nodes = new();
    private readonly Dictionary<(int, int, int, int, int, int, uint, int, int, uint, uint), int> _seen = new();
    private readonly bool _allowJump, _allowShot, _allowChange;

    // Jumps and shots are tried every other frame, lane changes every tenth of a second.
    private const int JumpFrames = 2, TurnFrames = 6;

    public RoadPlanner(GamePlatform p, SceneObject segment, horsecontroller runner, Timings timings, float speed, float margin,
        bool allowJump = true, bool allowShot = true, bool allowChange = true)
    {
        _t = timings;
        _step = RunTuning.UnitsPerSpeed * speed / 60f;
        _smooth = runner.smoothtime;
        _brush = RunTuning.LowObstacleBrush;
        _allowJump = allowJump;
        _allowShot = allowShot;
        _allowChange = allowChange;
        SceneObject player = runner.SceneObject;
        _z0 = player.Transform.Position.Z;
        BoxCollider contact = player.FindChild("PlayerContact")!.GetComponent<BoxCollider>()!;
        _contactMin = contact.Center - contact.Size * 0.5f;
        _contactMax = contact.Center + contact.Size * 0.5f;
        CharacterMover mover = runner.controller!;
        var half = new Vector3(mover.Radius, mover.Height * 0.5f, mover.Radius);
        _moverMin = mover.Center - half;
        _moverMax = mover.Center + half;

        var widen = new Vector3(0.1f, 0f, margin);
        float last = _z0;
        foreach (Collider c in segment.FindChild("Obstacles")!.GetComponentsInChildren<Collider>())
        {
            BoundingBox b = c.WorldBounds;
            bool low = c.SceneObject.GetComponent<LowObstacle>() != null;
            _zones.Add(new Zone(b.Min - widen, b.Max + widen, low, b.Max.Y, LanesOf(b.Min.X - widen.X, b.Max.X + widen.X)));
            last = MathF.Max(last, b.Max.Z);
        }
        float segStart = segment.Transform.Position.Z, segEnd = segStart + HoofVolley.Game.Scenes.GamePlay.RoadGeometry.Pitch;
        foreach (SceneObject o in p.Scenes.ActiveScene.Objects)
        {
            enemyscript? e = o.GetComponent<enemyscript>();
            if (e == null || e.child == null || o.Transform.Position.Z < segStart || o.Transform.Position.Z > segEnd) continue;
            BoxCollider body = e.child.GetComponent<BoxCollider>()!;
            BoxCollider target = o.GetComponent<BoxCollider>()!;
            Vector3 bc = e.child.Transform.TransformPoint(body.Center), tc = o.Transform.TransformPoint(target.Center);
            Vector3 bMin = bc - body.Size * 0.5f - widen, bMax = bc + body.Size * 0.5f + widen;
            _soldiers.Add(new Soldier(bMin, bMax, tc - target.Size * 0.5f, tc + target.Size * 0.5f, LanesOf(bMin.X, bMax.X)));
            last = MathF.Max(last, bc.Z + body.Size.Z);
        }
        _endZ = last + 4f;
        _playStart = segStart + HoofVolley.Game.Scenes.GamePlay.RoadGeometry.StretchLength;
    }

    // The lanes (a bit each) where a horse settled in the lane would touch something spanning minX..maxX.
    private int LanesOf(float minX, float maxX)
    {
        int mask = 0;
        float half = (_contactMax.X - _contactMin.X) * 0.5f;
        for (int i = 0; i < 3; i++)
        {
            float x = RunTuning.LaneX[i];
            if (minX < x + half && maxX > x - half) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Soldiers standing on the segment (in a lane or on a verge).</summary>
    public int Soldiers => _soldiers.Count;

    /// <summary>Lane changes, jumps and shots of the plan found.</summary>
    public (int Changes, int Jumps, int Shots) Counts { get; private set; }

    /// <summary>How far into the segment's play stretch the search got: where a layout without a way through closes.</summary>
    public float Furthest { get; private set; }

    /// <summary>States looked at.</summary>
    public int Visited => _nodes.Count;

    /// <summary>Most states the search keeps before it gives up.</summary>
    public int MaxStates { get; init; } = 1_500_000;

    /// <summary>True when the last search gave up at <see cref="MaxStates"/> instead of settling the question.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>
    /// A way through from the player's place now, lane <paramref name="lane"/> (0..2) and sideways offset <paramref name="x"/>
    /// from the road's centre, as presses by frame from now; null when there is none. The search runs frame by frame over
    /// every state the moves can reach, states that differ by less than a quarter of a unit counted as one.
    /// </summary>
    public List<(int Frame, Move Move)>? Find(int lane, float x)
    {
        _nodes.Clear();
        GaveUp = false;
        var frontier = new List<int>();
        var next = new List<int>();
        _nodes.Add(new Node(new State { Lane = lane, X = x, LiftAt = -1000, ReleaseAt = -1, PendingEnemy = -1 }, -1, Move.None));
        frontier.Add(0);
        Span<Move> moves = stackalloc Move[5];
        while (frontier.Count > 0)
        {
            next.Clear();
            _seen.Clear();
            foreach (int index in frontier)
            {
                State s = _nodes[index].State;
                if (_z0 + s.Frame * _step + _contactMin.Z > _endZ) return Plan(index);
                int n = Moves(s, moves);
                for (int m = 0; m < n; m++)
                {
                    State ns = s;
                    if (!Apply(ref ns, moves[m]) || !Advance(ref ns)) continue;
                    var key = (ns.Lane, (int)MathF.Round(ns.X * 4f), (int)MathF.Round(ns.Vx), Math.Max(-1, ns.LiftAt + _t.Arc.Length - ns.Frame),
                        Math.Max(-1, ns.ReleaseAt - ns.Frame), Math.Max(0, ns.ShotReadyAt - ns.Frame), ns.Killed, ns.PendingEnemy,
                        Math.Max(0, ns.PendingAt - ns.Frame), ns.Followed, ns.LegsOver);
                    if (_seen.ContainsKey(key)) continue;
                    _seen[key] = _nodes.Count;
                    next.Add(_nodes.Count);
                    _nodes.Add(new Node(ns, index, moves[m]));
                }
                if (_nodes.Count > MaxStates)
                {
                    GaveUp = true;
                    return null;
                }
            }
            (frontier, next) = (next, frontier);
            if (frontier.Count > 0) Furthest = _z0 + _nodes[frontier[0]].State.Frame * _step - _playStart;
        }
        return null;
    }

    private List<(int Frame, Move Move)> Plan(int index)
    {
        State end = _nodes[index].State;
        Counts = (end.Changes, end.Jumps, end.Shots);
        var plan = new List<(int, Move)>();
        for (int i = index; _nodes[i].Parent >= 0; i = _nodes[i].Parent)
        {
            if (_nodes[i].Move != Move.None) plan.Add((_nodes[_nodes[i].Parent].State.Frame, _nodes[i].Move));
        }
        plan.Reverse();
        return plan;
    }

    // The presses worth trying in this frame, as a player would weigh them: a lane change when something stands in
    // the lane ahead, a jump when a low obstacle in the lane is within a jump, a shot at a soldier in the lane.
    private int Moves(State s, Span<Move> moves)
    {
        int n = 0;
        moves[n++] = Move.None;
        if (s.Frame % JumpFrames != 0) return n;
        bool turn = s.Frame % TurnFrames == 0;
        float z = _z0 + s.Frame * _step;
        float front = z + _contactMax.Z;
        float look = front + _step * 50f + 6f;
        int lane = 1 << s.Lane;
        float jumpFrom = front + _step * _t.LiftDelay - 2f, jumpTo = z + _contactMin.Z + _step * (_t.LiftDelay + _t.Arc.Length);
        bool danger = false, low = false, soldier = false;
        foreach (Zone zone in _zones)
        {
            if ((zone.Lanes & lane) == 0 || zone.Max.Z < z + _contactMin.Z || zone.Min.Z > look) continue;
            danger = true;
            if (zone.Low && zone.Min.Z < jumpTo && zone.Max.Z > jumpFrom) low = true;
        }
        for (int i = 0; i < _soldiers.Count; i++)
        {
            Soldier sol = _soldiers[i];
            if ((sol.Lanes & lane) == 0 || (s.Killed & (1u << i)) != 0 || s.PendingEnemy == i || sol.BodyMax.Z < z + _contactMin.Z || sol.BodyMin.Z > look) continue;
            danger = true;
            soldier = true;
        }
        bool grounded = Grounded(s, s.Frame) && s.LiftAt < s.Frame;
        if (_allowJump && low && grounded && s.ReleaseAt < s.Frame) moves[n++] = Move.Jump;
        // No turning back while still swinging the other way: a zigzag is never the only way.
        if (_allowChange && turn && danger && s.Lane > 0 && s.Vx < 3f) moves[n++] = Move.Left;
        if (_allowChange && turn && danger && s.Lane < 2 && s.Vx > -3f) moves[n++] = Move.Right;
        if (_allowShot && soldier && grounded && s.Frame >= s.ShotReadyAt) moves[n++] = Move.Shoot;
        return n;
    }

    private bool Grounded(State s, int frame) => frame < s.LiftAt || frame >= s.LiftAt + _t.Arc.Length;

    private float Feet(State s, int frame) => frame >= s.LiftAt && frame < s.LiftAt + _t.Arc.Length ? _t.Arc[frame - s.LiftAt] : 0f;

    private bool Apply(ref State s, Move move)
    {
        switch (move)
        {
            case Move.Left: s.Lane--; s.Changes++; break;
            case Move.Right: s.Lane++; s.Changes++; break;
            case Move.Jump:
                s.LiftAt = s.Frame + _t.LiftDelay;
                s.Jumps++;
                break;
            case Move.Shoot:
                s.ReleaseAt = s.Frame + _t.ReleaseDelay;
                s.ShotReadyAt = s.Frame + _t.ShotCooldown;
                s.Shots++;
                // The arrow must leave the bow with the horse on the ground, or it flies over the soldiers.
                if (!Grounded(s, s.ReleaseAt) || s.LiftAt > s.Frame) return false;
                break;
        }
        return true;
    }

    // Runs the frame: sideways pull, flight of the arrow, then the contacts at the frame's end.
    private bool Advance(ref State s)
    {
        float target = RunTuning.LaneX[s.Lane] - RunTuning.CentreX;
        float vx = s.Vx;
        s.X = MathEx.SmoothDamp(s.X, target, ref vx, _smooth, 1f / 60f);
        s.Vx = vx;
        // Settled in its lane: the same state whenever the change was made.
        if (MathF.Abs(s.X - target) < 0.005f && MathF.Abs(s.Vx) < 0.02f) (s.X, s.Vx) = (target, 0f);
        int f = s.Frame;
        // Where the frame's move leaves the horse.
        float z = _z0 + (f + 1) * _step;
        var pos = new Vector3(RunTuning.CentreX + s.X, Feet(s, f), z);

        if (s.ReleaseAt == f) Loose(ref s, pos);
        if (s.PendingEnemy >= 0 && s.PendingAt <= f)
        {
            s.Killed |= 1u << s.PendingEnemy;
            s.PendingEnemy = -1;
        }

        Vector3 cMin = pos + _contactMin, cMax = pos + _contactMax;
        Vector3 mMin = pos + _moverMin, mMax = pos + _moverMax;
        for (int i = 0; i < _soldiers.Count; i++)
        {
            if ((s.Killed & (1u << i)) != 0) continue;
            if (Overlap(cMin, cMax, _soldiers[i].BodyMin, _soldiers[i].BodyMax, true)) return false;
        }
        for (int i = 0; i < _zones.Count; i++)
        {
            Zone zone = _zones[i];
            uint bit = 1u << i;
            bool touching = Overlap(cMin, cMax, zone.Min, zone.Max, true);
            if (!zone.Low)
            {
                if (touching) return false;
                continue;
            }
            if ((s.Followed & bit) == 0)
            {
                if (!touching) continue;
                if (cMin.Y < zone.Top - _brush) return false;
                s.Followed |= bit;
                s.LegsOver &= ~bit;
            }
            else if (!touching)
            {
                s.Followed &= ~bit;
                s.LegsOver &= ~bit;
                continue;
            }
            if ((s.LegsOver & bit) == 0 && Overlap(mMin, mMax, zone.Min, zone.Max, false))
            {
                s.LegsOver |= bit;
                if (mMin.Y < zone.Top - _brush) return false;
            }
        }
        s.Frame++;
        return true;
    }

    // The arrow flies straight along the road from where it is loosed and takes the first soldier in its way.
    private void Loose(ref State s, Vector3 pos)
    {
        Vector3 aMin = pos + _t.ArrowMin, aMax = pos + _t.ArrowMax;
        int best = -1;
        float bestAt = float.MaxValue;
        for (int i = 0; i < _soldiers.Count; i++)
        {
            if ((s.Killed & (1u << i)) != 0) continue;
            Soldier sol = _soldiers[i];
            if (aMax.X <= sol.TargetMin.X || aMin.X >= sol.TargetMax.X || aMax.Y <= sol.TargetMin.Y || aMin.Y >= sol.TargetMax.Y) continue;
            if (sol.TargetMax.Z < aMin.Z) continue;
            float frames = MathF.Max(0f, (sol.TargetMin.Z - aMax.Z) / _t.ArrowStep);
            if (frames < bestAt)
            {
                bestAt = frames;
                best = i;
            }
        }
        if (best < 0) return;
        s.PendingEnemy = best;
        // A frame later than it strikes: the horse must not meet the soldier in that frame either.
        s.PendingAt = s.Frame + (int)MathF.Ceiling(bestAt) + 1;
    }

    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax, bool withHeight) =>
        aMin.X < bMax.X && aMax.X > bMin.X && aMin.Z < bMax.Z && aMax.Z > bMin.Z && (!withHeight || (aMin.Y < bMax.Y && aMax.Y > bMin.Y));
}
