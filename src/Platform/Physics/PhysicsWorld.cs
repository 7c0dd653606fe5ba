using System.Numerics;
using HoofVolley.Platform.Collections;
using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.SceneGraph;
using HoofVolley.Platform.Scenes;

namespace HoofVolley.Platform.Physics;

/// <summary>
/// The colliders of the live scenes, their broad phase, the layer matrix and the contacts found each frame.
/// <para>
/// Contacts are searched only around bodies (character movers and colliders of objects with a
/// <see cref="MovingBody"/>), along the path each body took since the last step; every other collider is static
/// and costs nothing while it stays where it is. A pair counts when both layers meet and: a trigger is involved (a
/// trigger entry to both objects), or both are solid and one belongs to a moving body (a collision notice to both).
/// A character mover meeting a solid collider gives no notice: its move slides along it instead. Each contact is
/// reported once, when it starts; after the pair separates (or one side leaves the world) a new entry can happen.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Side of the broad-phase grid cells, in world units along x and z.</summary>
    public const float CellSize = 8f;

    /// <summary>Extra distance within which a mover still counts as touching a surface.</summary>
    public const float ContactOffset = 0.02f;

    private const int MaxMoveSteps = 128;
    private const int PushIterations = 4;
    private const long MaxQueryCells = 4096;

    private readonly GamePlatform _platform;
    private readonly BroadPhaseGrid _grid = new(CellSize);
    private readonly SlotList<Collider> _all = new(static c => ref c.AllSlot);
    private readonly SlotList<Collider> _bodies = new(static c => ref c.BodySlot);
    private readonly List<Collider> _moved = new();
    private readonly SlotList<Collider> _watched = new(static c => ref c.WatchSlot);
    // The lists a step fills start with room for a crowded road, so the first crowd of a run grows none of them.
    private readonly List<Collider> _query = new(256);
    private readonly List<Collider> _moveColliders = new(64);
    private readonly List<WorldShape> _moveShapes = new(64);
    private readonly List<Collider> _toolQuery = new(256);
    private readonly List<Collider> _kept = new();
    private readonly Dictionary<long, int> _pairs = new(256);
    private readonly List<long> _ended = new(64);
    private readonly List<Contact> _events = new(64);
    // One collision notice, refilled for every delivery, so a contact allocates nothing.
    private readonly Collision _notice = new(null!);
    private readonly uint[] _layerMasks = new uint[32];
    private int _nextId;
    private int _queryStamp;
    private int _step;
    private long _watchedFrame = -1;

    internal PhysicsWorld(GamePlatform platform)
    {
        _platform = platform;
        Array.Fill(_layerMasks, uint.MaxValue);
    }

    /// <summary>Colliders taking part now (enabled, on active live objects).</summary>
    public int ColliderCount => _all.Count;

    /// <summary>Bodies searched around each step (movers and moving-body colliders).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Contacts going on (pairs touching at the last step).</summary>
    public int ContactCount => _pairs.Count;

    /// <summary>Grid cells holding colliders.</summary>
    public int CellCount => _grid.CellCount;

    /// <summary>Colliders the broad phase handed to the narrow phase at the last step.</summary>
    public int CandidatesLastStep { get; private set; }

    /// <summary>Pairs given an exact (narrow-phase) test at the last step.</summary>
    public int PairsTestedLastStep { get; private set; }

    /// <summary>Colliders whose moved box was refreshed at the last step (or query).</summary>
    public int RefreshedLastStep { get; private set; }

    /// <summary>
    /// Tests every collider instead of the grid's neighbours. Gives the same contacts, slower; for checks of the broad
    /// phase and for benchmarks.
    /// </summary>
    public bool BruteForce { get; set; }

    /// <summary>A body that moved farther than this since the last step was placed, not moved: no path is swept.</summary>
    public float MaxSweepDistance { get; set; } = 50f;

    // ---- layers ------------------------------------------------------------------------

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> (0 to 31) meet; all layers meet at first.</summary>
    public void SetLayersMeet(int a, int b, bool meet)
    {
        a &= 31;
        b &= 31;
        if (meet)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (contacts, mover blocking).</summary>
    public bool LayersMeet(int a, int b) => (_layerMasks[a & 31] & (1u << (b & 31))) != 0;

    // ---- registration ------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.World != null) return;
        c.World = this;
        if (c.Id == 0) c.Id = ++_nextId;
        _all.Add(c);
        c.Transform.AddListener(c);
        c.Bounds = c.WorldBounds;
        c.ShapeDirty = false;
        KeepPlacement(c);
        c.LastPosition = c.Transform.Position;
        _grid.Insert(c);
        c.OnMovingBody = HasMovingBody(c.SceneObject);
        UpdateBody(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        c.Transform.RemoveListener(c);
        Unwatch(c);
        _grid.Remove(c);
        _all.Remove(c);
        c.OnMovingBody = false;
        // Leave the world first: a character mover counts as a body for as long as it is in the world.
        c.World = null;
        UpdateBody(c);
    }

    /// <summary>
    /// Takes every collider of an unloaded scene out of the world at once; the others keep their boxes, cells,
    /// bodies and contacts. Contacts with the dropped ones end at the next step, as when they are disabled.
    /// </summary>
    internal void DropScene(Scene scene)
    {
        List<Collider> keep = _kept;
        keep.Clear();
        for (int i = 0; i < _all.Count; i++)
        {
            Collider c = _all[i];
            if (c.SceneObject.Scene != scene)
            {
                keep.Add(c);
                continue;
            }
            c.World = null;
            c.AllSlot = c.BodySlot = c.WatchSlot = -1;
            c.OnMovingBody = false;
        }
        if (keep.Count == _all.Count) return;
        _grid.Clear();
        _all.ClearWithoutSlots();
        _bodies.ClearWithoutSlots();
        _watched.ClearWithoutSlots();
        for (int i = 0; i < keep.Count; i++)
        {
            Collider c = keep[i];
            bool body = c.BodySlot >= 0, watched = c.WatchSlot >= 0;
            c.AllSlot = c.BodySlot = c.WatchSlot = -1;
            _all.Add(c);
            _grid.Relist(c);
            if (body) _bodies.Add(c);
            if (watched) _watched.Add(c);
        }
        keep.Clear();
    }

    /// <summary>Makes room for <paramref name="colliders"/> more colliders: joining, moving and turning in place then allocate nothing.</summary>
    internal void Reserve(int colliders)
    {
        if (colliders <= 0) return;
        int most = _all.Count + colliders;
        _all.EnsureCapacity(most);
        // Pooled arrows fly as moving bodies.
        _bodies.EnsureCapacity(most);
        _watched.EnsureCapacity(most);
        _moved.EnsureCapacity(most);
        _grid.Reserve(colliders);
    }

    internal void RefreshBodies(SceneObject o)
    {
        bool has = HasMovingBody(o);
        List<Component> list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Collider c || c.World != this) continue;
            c.OnMovingBody = has;
            UpdateBody(c);
        }
    }

    private static bool HasMovingBody(SceneObject o)
    {
        List<Component> list = o.ComponentList;
        for (int i = 0; i < list.Count; i++) if (list[i] is MovingBody b && b.IsActiveAndEnabled) return true;
        return false;
    }

    private void UpdateBody(Collider c)
    {
        bool want = c.World == this && (c is CharacterMover || c.OnMovingBody);
        if (want == c.BodySlot >= 0) return;
        if (want)
        {
            _bodies.Add(c);
            c.LastPosition = c.Transform.Position;
            return;
        }
        _bodies.Remove(c);
    }

    internal void MarkMoved(Collider c)
    {
        if (c.MovePending) return;
        c.MovePending = true;
        _moved.Add(c);
    }

    /// <summary>
    /// Refreshes the boxes of colliders that moved since the last refresh. A collider that only turned in place (a
    /// spinning coin) keeps its box; it is watched by its local placement instead, which costs far less than
    /// recomputing its world placement every frame, until it really moves.
    /// </summary>
    private void Flush()
    {
        int refreshed = 0;
        for (int i = 0; i < _moved.Count; i++)
        {
            Collider c = _moved[i];
            c.MovePending = false;
            if (c.World != this) continue;
            if (!c.ShapeDirty && c.TurnsInPlace && SamePlacement(c))
            {
                Watch(c);
                continue;
            }
            Refresh(c);
            refreshed++;
        }
        _moved.Clear();
        // The watched set is looked at once a frame however many queries the frame makes.
        long frame = _platform.Time.FrameCount;
        if (frame != _watchedFrame)
        {
            _watchedFrame = frame;
            for (int i = _watched.Count - 1; i >= 0; i--)
            {
                Collider c = _watched[i];
                if (c.WatchedFrame == frame) continue;
                Quaternion turn = c.Transform.LocalRotation;
                // One that stopped turning leaves the set: reading its world placement once makes its transform
                // tell the world of its next change again.
                if (SamePlacement(c) && turn != c.WatchedTurn)
                {
                    c.WatchedTurn = turn;
                    continue;
                }
                Refresh(c);
                refreshed++;
            }
        }
        RefreshedLastStep = refreshed;
    }

    /// <summary>Colliders watched by their local placement because they turn in place.</summary>
    public int WatchedCount => _watched.Count;

    private void Refresh(Collider c)
    {
        c.Bounds = c.WorldBounds;
        c.ShapeDirty = false;
        _grid.Update(c);
        KeepPlacement(c);
        // Reading the world placement made the transform tell its listeners again: no need to watch it.
        Unwatch(c);
    }

    private static void KeepPlacement(Collider c)
    {
        Transform t = c.Transform;
        c.PlacedLocalPosition = t.LocalPosition;
        c.PlacedLocalScale = t.LocalScale;
        c.PlacedParent = t.Parent;
        c.PlacedParentVersion = t.Parent?.Version ?? 0;
        c.PlacedTurnedCenter = c.TurnedCenter;
    }

    /// <summary>
    /// True when the collider sits where it was last refreshed: same local position and scale, same parent, the
    /// parent's placement not gone stale since (any move above bumps the parent's version), and its centre not
    /// carried elsewhere by a turn.
    /// </summary>
    private static bool SamePlacement(Collider c)
    {
        Transform t = c.Transform;
        Transform? parent = t.Parent;
        return parent == c.PlacedParent && (parent == null || parent.Version == c.PlacedParentVersion)
               && t.LocalPosition == c.PlacedLocalPosition && t.LocalScale == c.PlacedLocalScale
               && c.TurnedCenter == c.PlacedTurnedCenter;
    }

    private void Watch(Collider c)
    {
        if (c.WatchSlot >= 0) return;
        c.WatchedTurn = c.Transform.LocalRotation;
        c.WatchedFrame = _platform.Time.FrameCount;
        _watched.Add(c);
    }

    private void Unwatch(Collider c) => _watched.Remove(c);

    private void Query(in BoundingBox box, List<Collider> results)
    {
        int stamp = ++_queryStamp;
        if (BruteForce || _grid.CellsCovered(box) > MaxQueryCells)
        {
            for (int i = 0; i < _all.Count; i++)
            {
                Collider c = _all[i];
                c.QueryStamp = stamp;
                if (c.Bounds.Intersects(box)) results.Add(c);
            }
            return;
        }
        _grid.Query(box, stamp, results);
    }

    // ---- the step ----------------------------------------------------------------------

    /// <summary>Finds trigger entries and collisions since the last frame and delivers them.</summary>
    internal void Step()
    {
        _step++;
        Flush();
        int candidates = 0, tested = 0;
        for (int bi = 0; bi < _bodies.Count; bi++)
        {
            Collider body = _bodies[bi];
            body.GetWorldShape(out WorldShape shape);
            Vector3 travel = Travel(body);
            BoundingBox now = body.Bounds;
            var swept = new BoundingBox(Vector3.Min(now.Min, now.Min - travel), Vector3.Max(now.Max, now.Max - travel));
            _query.Clear();
            Query(swept, _query);
            candidates += _query.Count;
            for (int i = 0; i < _query.Count; i++)
            {
                Collider other = _query[i];
                if (other == body || !Meets(body, other)) continue;
                bool trigger = body.IsTrigger || other.IsTrigger;
                if (!trigger && !body.OnMovingBody && !other.OnMovingBody) continue;
                long key = PairKey(body.Id, other.Id);
                bool known = _pairs.TryGetValue(key, out int seen);
                if (known && seen == _step) continue;
                tested++;
                other.GetWorldShape(out WorldShape otherShape);
                Vector3 relative = other.BodySlot >= 0 ? travel - Travel(other) : travel;
                if (!ShapeMath.SweptOverlap(shape, relative, otherShape, other.Bounds)) continue;
                _pairs[key] = _step;
                if (!known) _events.Add(new Contact(body, other, trigger, bi));
            }
        }
        CandidatesLastStep = candidates;
        PairsTestedLastStep = tested;
        for (int bi = 0; bi < _bodies.Count; bi++) _bodies[bi].LastPosition = _bodies[bi].Transform.Position;

        foreach (KeyValuePair<long, int> pair in _pairs) if (pair.Value != _step) _ended.Add(pair.Key);
        for (int i = 0; i < _ended.Count; i++) _pairs.Remove(_ended[i]);
        _ended.Clear();

        Deliver();
    }

    private void Deliver()
    {
        // Notices go out in an order that does not depend on how the broad phase found them.
        if (_events.Count > 1) _events.Sort(ContactOrder.Compare);
        for (int i = 0; i < _events.Count; i++)
        {
            Contact e = _events[i];
            // A handler of an earlier contact may have switched one of these off: then it takes part in nothing.
            if (e.Body.World != this || e.Other.World != this) continue;
            if (e.Trigger)
            {
                Collider zone = e.Other.IsTrigger ? e.Other : e.Body;
                Collider entrant = zone == e.Other ? e.Body : e.Other;
                _platform.DeliverTrigger(zone.SceneObject, entrant);
                if (!entrant.SceneObject.IsDestroyed) _platform.DeliverTrigger(entrant.SceneObject, zone);
            }
            else
            {
                _notice.Collider = e.Body;
                _platform.DeliverCollision(e.Other.SceneObject, _notice);
                _notice.Collider = e.Other;
                if (!e.Body.SceneObject.IsDestroyed) _platform.DeliverCollision(e.Body.SceneObject, _notice);
            }
        }
        _events.Clear();
    }

    private Vector3 Travel(Collider body)
    {
        Vector3 d = body.Transform.Position - body.LastPosition;
        return d.LengthSquared() > MaxSweepDistance * MaxSweepDistance ? Vector3.Zero : d;
    }

    private bool Meets(Collider a, Collider b)
    {
        SceneObject oa = a.SceneObject, ob = b.SceneObject;
        return LayersMeet(oa.Layer, ob.Layer) && !IsWithin(ob, oa) && !IsWithin(oa, ob);
    }

    /// <summary>True when <paramref name="o"/> is <paramref name="root"/> or one of its descendants: an object does not touch itself.</summary>
    private static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent) if (t.SceneObject == root) return true;
        return false;
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private readonly record struct Contact(Collider Body, Collider Other, bool Trigger, int BodyIndex);

    private static class ContactOrder
    {
        // A cached delegate: sorting with an IComparer would wrap its Compare in a new delegate on every sort.
        public static readonly Comparison<Contact> Compare = static (x, y) =>
            x.BodyIndex != y.BodyIndex ? x.BodyIndex.CompareTo(y.BodyIndex) : x.Other.Id.CompareTo(y.Other.Id);
    }

    // ---- the character mover -----------------------------------------------------------

    internal MoveFlags MoveCharacter(CharacterMover mover, Vector3 displacement, out Vector3 motion)
    {
        Flush();
        mover.GetCore(out Vector3 a, out Vector3 b, out float r);
        float skin = ContactOffset;
        BoundingBox start = mover.Bounds;
        // Push-outs may carry the capsule a little beyond the straight path.
        var reach = new Vector3(skin + 0.5f * r);
        var swept = new BoundingBox(Vector3.Min(start.Min, start.Min + displacement) - reach,
            Vector3.Max(start.Max, start.Max + displacement) + reach);
        _query.Clear();
        Query(swept, _query);
        _moveColliders.Clear();
        _moveShapes.Clear();
        for (int i = 0; i < _query.Count; i++)
        {
            Collider c = _query[i];
            if (c == mover || c.IsTrigger || !Meets(mover, c)) continue;
            c.GetWorldShape(out WorldShape s);
            _moveColliders.Add(c);
            _moveShapes.Add(s);
        }

        float minNormalY = MathF.Cos(Math.Clamp(mover.SlopeLimit, 0f, 89f) * (MathF.PI / 180f));
        float length = displacement.Length();
        int steps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(0.5f * r, 0.005f)), 1, MaxMoveSteps);
        // Each step moves by an equal share and is pushed back out of what it entered: the push-outs make the
        // slide along walls and keep the capsule on the ground, and a step never reaches a collider's far side.
        Vector3 step = displacement / steps;
        Vector3 offset = Vector3.Zero;
        MoveFlags flags = MoveFlags.None;
        for (int s = 0; s < steps; s++)
        {
            offset += step;
            if (_moveShapes.Count == 0) continue;
            for (int iteration = 0; iteration < PushIterations; iteration++)
            {
                bool pushed = false;
                for (int i = 0; i < _moveShapes.Count; i++)
                {
                    WorldShape shape = _moveShapes[i];
                    if (!ShapeMath.CoreContact(a + offset, b + offset, r + skin, shape, out Vector3 normal, out float separation)) continue;
                    if (separation < r - 1e-5f)
                    {
                        offset += normal * (r - separation);
                        pushed = true;
                    }
                    // Only a surface the move pressed on counts: lifting off the ground is not standing on it.
                    if (Vector3.Dot(displacement, normal) > 1e-6f) continue;
                    if (normal.Y >= minNormalY) flags |= MoveFlags.Below;
                    else if (normal.Y <= -minNormalY) flags |= MoveFlags.Above;
                    else flags |= MoveFlags.Sides;
                }
                if (!pushed) break;
            }
        }
        motion = offset;
        if (offset != Vector3.Zero) mover.Transform.Position += offset;
        return flags;
    }

    // ---- queries for tools -------------------------------------------------------------

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders overlapping a box turned by
    /// <paramref name="rotation"/>, on layers in <paramref name="layerMask"/>; returns how many.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, bool includeTriggers = true,
        int layerMask = -1)
    {
        var shape = WorldShape.Box(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Abs(halfExtents));
        return Overlap(shape, results, includeTriggers, layerMask);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping an axis-aligned box; returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, List<Collider> results, bool includeTriggers = true, int layerMask = -1) =>
        OverlapBox(center, halfExtents, Quaternion.Identity, results, includeTriggers, layerMask);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping a sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true, int layerMask = -1) =>
        Overlap(WorldShape.Round(center, center, MathF.Abs(radius)), results, includeTriggers, layerMask);

    private int Overlap(in WorldShape shape, List<Collider> results, bool includeTriggers, int layerMask)
    {
        results.Clear();
        Flush();
        _toolQuery.Clear();
        Query(shape.Bounds, _toolQuery);
        for (int i = 0; i < _toolQuery.Count; i++)
        {
            Collider c = _toolQuery[i];
            if (!Accepts(c, includeTriggers, layerMask)) continue;
            c.GetWorldShape(out WorldShape s);
            if (ShapeMath.Overlap(shape, s)) results.Add(c);
        }
        _toolQuery.Clear();
        return results.Count;
    }

    /// <summary>
    /// The nearest collider hit by a ray from <paramref name="origin"/> along <paramref name="direction"/> within
    /// <paramref name="maxDistance"/>, on layers in <paramref name="layerMask"/>. Colliders that hold the origin are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false,
        int layerMask = -1)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        Vector3 dir = Vector3.Normalize(direction);
        maxDistance = MathF.Min(maxDistance, 1e6f);
        Flush();
        Vector3 end = origin + dir * maxDistance;
        _toolQuery.Clear();
        Query(new BoundingBox(Vector3.Min(origin, end), Vector3.Max(origin, end)), _toolQuery);
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < _toolQuery.Count; i++)
        {
            Collider c = _toolQuery[i];
            if (!Accepts(c, includeTriggers, layerMask)) continue;
            c.GetWorldShape(out WorldShape s);
            if (!ShapeMath.Ray(s, origin, dir, best, out float d, out Vector3 n)) continue;
            best = d;
            hit = new RaycastHit(c, origin + dir * d, n, d);
            found = true;
        }
        _toolQuery.Clear();
        return found;
    }

    private static bool Accepts(Collider c, bool includeTriggers, int layerMask) =>
        (includeTriggers || !c.IsTrigger) && (layerMask & (1 << (c.SceneObject.Layer & 31))) != 0;
}
