using System.Numerics;
using HoofVolley.Platform.Collections;
using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.Scenes;

namespace HoofVolley.Platform.SceneGraph;

/// <summary>
/// Components whose frame notices rest while nothing can see or reach their objects (see
/// <see cref="Component.Doze"/>). They are kept in a grid over x and z by where they dozed off; once a
/// frame, before frame notices, the cells around each anchor and inside each enabled camera's view are
/// looked at and whatever is near or seen rejoins the frame list. The cost is that of the cells looked
/// at, not of how many doze: the road behind the player costs nothing.
/// </summary>
internal sealed class Dormancy
{
    /// <summary>Side of the grid cells in world units.</summary>
    public const float CellSize = 32f;

    /// <summary>Radius around a dozing object's position that counts as the object when testing cameras' views.</summary>
    public const float SeenRadius = 4f;

    private readonly GamePlatform _platform;
    private readonly Dictionary<long, SlotList<Component>> _cells = new();
    private readonly Stack<SlotList<Component>> _spare = new();
    private readonly List<Anchor> _anchors = new();
    private readonly List<Component> _waking = new();
    private readonly List<Component> _kept = new();
    private int _count;

    private sealed class Anchor
    {
        public Transform Transform = null!;
        public float Reach;
        public int Users;
    }

    public Dormancy(GamePlatform platform) => _platform = platform;

    /// <summary>Components dozing now.</summary>
    public int Count => _count;

    /// <summary>Frame-notice rounds run so far; a dozing component misses the rounds between its doze and its waking.</summary>
    public long Rounds { get; private set; }

    private bool _inRound;

    /// <summary>Frame notices are being dispatched: a component dozing now has had this round's notice.</summary>
    public void BeginRound() => _inRound = true;

    public void CountRound(bool counts)
    {
        _inRound = false;
        if (counts) Rounds++;
    }

    public bool TryDoze(Component c, Transform anchor, float reach)
    {
        if (c.Dozing || c.FrameSlot < 0 || c.Destroyed || !c.EnableNotified || anchor.SceneObject.IsDestroyed) return false;
        if (!(reach >= 0f)) return false;
        Vector3 at = c.Transform.Position;
        if (Vector3.DistanceSquared(at, anchor.Position) < reach * reach) return false;
        if (InView(at)) return false;
        _platform.LeaveFrameList(c);
        c.Dozing = true;
        c.DozeAnchor = anchor;
        c.DozeReach = reach;
        c.DozePosition = at;
        // The first round it misses: the next one.
        c.DozeRound = _inRound ? Rounds + 1 : Rounds;
        Add(c);
        Use(anchor, reach);
        _count++;
        return true;
    }

    /// <summary>Takes a dozing component out without waking it (it is being destroyed).</summary>
    public void Remove(Component c)
    {
        if (!c.Dozing) return;
        Take(c);
        c.Dozing = false;
        c.DozeAnchor = null;
    }

    /// <summary>Forgets every dozing component of an unloaded scene at once; the others doze on where they were.</summary>
    public void DropScene(Scene scene)
    {
        if (_count == 0) return;
        List<Component> keep = _kept;
        keep.Clear();
        foreach (SlotList<Component> list in _cells.Values)
        {
            for (int i = 0; i < list.Count; i++)
            {
                Component c = list[i];
                if (c.SceneObject.Scene != scene)
                {
                    keep.Add(c);
                    continue;
                }
                c.Dozing = false;
                c.DozeAnchor = null;
                c.DozeIndex = -1;
            }
            list.ClearWithoutSlots();
            if (_spare.Count < CellLists<Component>.MostSpareAfterClear) _spare.Push(list);
        }
        _cells.Clear();
        _count = 0;
        for (int i = _anchors.Count - 1; i >= 0; i--)
        {
            _anchors[i].Users = 0;
            if (_anchors[i].Transform.SceneObject.Scene == scene) _anchors.RemoveAt(i);
        }
        for (int i = 0; i < keep.Count; i++)
        {
            Component c = keep[i];
            c.DozeIndex = -1;
            Add(c);
            Use(c.DozeAnchor!, c.DozeReach);
            _count++;
        }
        keep.Clear();
    }

    /// <summary>Wakes every dozing component that an anchor reaches or a camera sees.</summary>
    public void WakeDue()
    {
        if (_count == 0) return;
        for (int i = _anchors.Count - 1; i >= 0; i--)
        {
            Anchor a = _anchors[i];
            if (a.Users == 0)
            {
                if (a.Transform.SceneObject.IsDestroyed) _anchors.RemoveAt(i);
                continue;
            }
            if (a.Transform.SceneObject.IsDestroyed)
            {
                // Nothing can come near an anchor that is gone: wake its dozers so they see it themselves.
                CollectAll(a.Transform);
                continue;
            }
            Vector3 p = a.Transform.Position;
            var box = new BoundingBox(p - new Vector3(a.Reach), p + new Vector3(a.Reach));
            CollectNear(box, a.Transform, p);
        }
        IReadOnlyList<Camera> cameras = _platform.Rendering.Cameras;
        if (cameras.Count > 0)
        {
            SceneEnvironment env = _platform.Scenes.ActiveScene.Environment;
            for (int i = 0; i < cameras.Count; i++)
            {
                var view = new ViewVolume(cameras[i], _platform.Device.ScreenWidth, _platform.Device.ScreenHeight, env);
                CollectSeen(view);
            }
        }
        for (int i = 0; i < _waking.Count; i++) Wake(_waking[i]);
        _waking.Clear();
    }

    private bool InView(Vector3 at)
    {
        IReadOnlyList<Camera> cameras = _platform.Rendering.Cameras;
        if (cameras.Count == 0) return false;
        SceneEnvironment env = _platform.Scenes.ActiveScene.Environment;
        for (int i = 0; i < cameras.Count; i++)
        {
            var view = new ViewVolume(cameras[i], _platform.Device.ScreenWidth, _platform.Device.ScreenHeight, env);
            // A little wider than the waking test, so a dozer at the edge of the view does not doze and wake by turns.
            if (view.Sees(at, SeenRadius * 2f)) return true;
        }
        return false;
    }

    private void CollectNear(in BoundingBox box, Transform anchor, Vector3 p)
    {
        GridCells.Range(box, CellSize, out int x0, out int z0, out int x1, out int z1);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(GridCells.Key(x, z), out SlotList<Component>? list)) continue;
                for (int i = 0; i < list.Count; i++)
                {
                    Component c = list[i];
                    if (c.DozeAnchor != anchor || c.Waking) continue;
                    if (Vector3.DistanceSquared(c.DozePosition, p) >= c.DozeReach * c.DozeReach) continue;
                    c.Waking = true;
                    _waking.Add(c);
                }
            }
        }
    }

    private void CollectSeen(in ViewVolume view)
    {
        BoundingBox b = view.Bounds;
        var box = new BoundingBox(b.Min - new Vector3(SeenRadius), b.Max + new Vector3(SeenRadius));
        GridCells.Range(box, CellSize, out int x0, out int z0, out int x1, out int z1);
        // A camera that sees very far covers too many cells to visit: then every dozer is tested instead.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _cells.Count)
        {
            foreach (SlotList<Component> list in _cells.Values) Seen(list, view);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (_cells.TryGetValue(GridCells.Key(x, z), out SlotList<Component>? list)) Seen(list, view);
            }
        }
    }

    private void Seen(SlotList<Component> list, in ViewVolume view)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.Waking || !view.Sees(c.DozePosition, SeenRadius)) continue;
            c.Waking = true;
            _waking.Add(c);
        }
    }

    private void CollectAll(Transform anchor)
    {
        foreach (SlotList<Component> list in _cells.Values)
        {
            for (int i = 0; i < list.Count; i++)
            {
                Component c = list[i];
                if (c.DozeAnchor != anchor || c.Waking) continue;
                c.Waking = true;
                _waking.Add(c);
            }
        }
    }

    private void Wake(Component c)
    {
        c.Waking = false;
        if (!c.Dozing) return;
        Take(c);
        c.Dozing = false;
        c.DozeAnchor = null;
        c.FramesDozed = (int)Math.Clamp(Rounds - c.DozeRound, 0, int.MaxValue);
        if (!c.Destroyed) _platform.JoinFrameList(c);
    }

    private void Add(Component c)
    {
        long key = GridCells.Key(GridCells.Cell(c.DozePosition.X, CellSize), GridCells.Cell(c.DozePosition.Z, CellSize));
        if (!_cells.TryGetValue(key, out SlotList<Component>? list))
        {
            list = _spare.Count > 0 ? _spare.Pop() : new SlotList<Component>(static c => ref c.DozeIndex, 16);
            _cells.Add(key, list);
        }
        c.DozeCell = key;
        list.Add(c);
    }

    private void Take(Component c)
    {
        if (_cells.TryGetValue(c.DozeCell, out SlotList<Component>? list) && list.Remove(c))
        {
            if (list.Count == 0)
            {
                _cells.Remove(c.DozeCell);
                _spare.Push(list);
            }
        }
        c.DozeIndex = -1;
        _count--;
        if (c.DozeAnchor != null) Release(c.DozeAnchor);
    }

    private void Use(Transform anchor, float reach)
    {
        for (int i = 0; i < _anchors.Count; i++)
        {
            Anchor a = _anchors[i];
            if (a.Transform != anchor) continue;
            a.Reach = a.Users == 0 ? reach : MathF.Max(a.Reach, reach);
            a.Users++;
            return;
        }
        _anchors.Add(new Anchor { Transform = anchor, Reach = reach, Users = 1 });
    }

    private void Release(Transform anchor)
    {
        for (int i = 0; i < _anchors.Count; i++)
        {
            if (_anchors[i].Transform != anchor) continue;
            // An anchor left without dozers is kept: the next one to doze by it needs no new entry.
            _anchors[i].Users--;
            return;
        }
    }
}
