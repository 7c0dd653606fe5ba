using System.Numerics;
using HoofVolley.Platform.Animation;
using HoofVolley.Platform.Collections;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Scenes;

/// <summary>
/// A loaded scene: its objects, a tag index and the environment lighting. Objects are created with
/// Create; while a builder assembles the scene no notices run, and once it is done every
/// component gets its creation and enable notices, object by object in creation order.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject?> _objects = new();
    private readonly Dictionary<string, TagList> _tags = new();
    private int _holes;
    private CloneRoom _pooledRoom;
    private CloneRoom _ownRoom;
    private bool _ownRoomCounted;
    private readonly List<LaterClones> _later = new();
    private readonly Dictionary<string, int> _pooledTags = new();
    private int _delivering;
    private readonly CloneMap _cloneMap = new();
    private readonly List<SceneObject> _pooled = new();
    private readonly List<SceneObject> _cloned = new();
    private readonly List<Component> _clonedFrom = new();
    private readonly List<Component> _clonedTo = new();
    private readonly List<SceneObject> _movedOut = new();

    internal Scene(string name, GamePlatform platform)
    {
        Name = name;
        Platform = platform;
    }

    /// <summary>The created components of the scene that hear of its unload (see <see cref="ComponentTypeInfo.NoticedOnUnload"/>).</summary>
    internal SlotList<Component> Noticed { get; } = new(static c => ref c.NoticeSlot);

    /// <summary>The scene's name ("Menu", "GamePlay"...).</summary>
    public string Name { get; }

    /// <summary>The platform the scene lives on.</summary>
    public GamePlatform Platform { get; }

    /// <summary>Sun, ambient light, fog and sky of the scene.</summary>
    public SceneEnvironment Environment { get; } = new();

    /// <summary>
    /// True once the scene's first-frame notices have run. Until then nothing of it is drawn: what those
    /// notices hide (a panel the run starts without) would otherwise show, behind an overlay that holds
    /// the scene from its load or in the frame that overlay closes.
    /// </summary>
    public bool HasStarted { get; internal set; }

    /// <summary>True while a builder or a clone is being assembled: notices wait until it is complete.</summary>
    internal bool IsAssembling { get; set; }

    /// <summary>Number of live objects in the scene.</summary>
    public int ObjectCount => _objects.Count - _holes;

    /// <summary>The live objects, in creation order.</summary>
    public IEnumerable<SceneObject> Objects
    {
        get
        {
            for (int i = 0; i < _objects.Count; i++) if (_objects[i] is { } o) yield return o;
        }
    }

    /// <summary>Slots of the object list, live objects and holes: with <see cref="ObjectInSlot"/>, a walk in creation order that allocates nothing.</summary>
    internal int SlotCount => _objects.Count;

    /// <summary>The live object in slot <paramref name="slot"/>, or null for a hole.</summary>
    internal SceneObject? ObjectInSlot(int slot) => _objects[slot];

    /// <summary>True once the scene has been replaced by another: its objects are all destroyed.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Lets go of every object of an unloaded scene at once, instead of one by one.</summary>
    internal void Discard()
    {
        IsUnloaded = true;
        _objects.Clear();
        _tags.Clear();
        _later.Clear();
        Noticed.ClearWithoutSlots();
        _holes = 0;
    }

    /// <summary>Top-level live objects, in creation order.</summary>
    public List<SceneObject> RootObjects => Objects.Where(o => o.Parent == null).ToList();

    /// <summary>Creates a top-level object in this scene.</summary>
    public SceneObject Create(string name, string? tag = null)
    {
        var o = new SceneObject(name, this);
        if (tag != null) o.Tag = tag;
        AddObject(o, root: true);
        return o;
    }

    /// <summary>Creates an object under <paramref name="parent"/> in this scene.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A builder creates every object through its scene; the parent places it there.")]
    public SceneObject Create(string name, SceneObject parent, string? tag = null)
    {
        SceneObject o = parent.CreateChild(name);
        if (tag != null) o.Tag = tag;
        return o;
    }

    /// <summary>Runs <paramref name="build"/> with notices held back, then delivers them; how scene builders and fixtures assemble objects.</summary>
    public void Assemble(Action<Scene> build)
    {
        bool outer = !IsAssembling;
        IsAssembling = true;
        int first = _objects.Count;
        try
        {
            build(this);
        }
        finally
        {
            if (outer)
            {
                IsAssembling = false;
                DeliverCreation(first);
                // Once the built objects have joined the systems, the room left is the pools' own.
                MakeRoom();
            }
        }
    }

    internal SceneObject CreateDetachedLive(string name) => new(name, this);

    // Each object keeps its own slot, so finding it here costs no lookup and no table that grows.
    private bool Holds(SceneObject o) => o.SceneSlot >= 0 && o.SceneSlot < _objects.Count && ReferenceEquals(_objects[o.SceneSlot], o);

    internal void AddObject(SceneObject o, bool root)
    {
        if (Holds(o)) return;
        o.Scene = this;
        o.SceneSlot = _objects.Count;
        _objects.Add(o);
        IndexTag(o, o.Tag);
        if (!IsAssembling)
        {
            o.RecomputeActiveSilently();
            for (int i = 0; i < o.ComponentList.Count; i++) o.RefreshComponent(o.ComponentList[i]);
        }
    }

    /// <summary>Moves an already live object in without notices (kept across loads).</summary>
    internal void AddObjectKeepingState(SceneObject o)
    {
        o.Scene = this;
        o.SceneSlot = _objects.Count;
        _objects.Add(o);
        IndexTag(o, o.Tag);
    }

    /// <summary>Takes an object out to be kept across loads; while creation notices are delivered, it still gets its own.</summary>
    internal void MoveOut(SceneObject o)
    {
        RemoveObject(o);
        if (_delivering > 0) _movedOut.Add(o);
    }

    internal void RemoveObject(SceneObject o)
    {
        if (!Holds(o)) return;
        _objects[o.SceneSlot] = null;
        o.SceneSlot = -1;
        _holes++;
        Untag(o, o.Tag);
        // Never shift slots while creation notices walk them.
        if (_delivering == 0 && _holes > 64 && _holes > _objects.Count / 4) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _objects.Count; r++)
        {
            SceneObject? o = _objects[r];
            if (o == null) continue;
            _objects[w] = o;
            o.SceneSlot = w;
            w++;
        }
        _objects.RemoveRange(w, _objects.Count - w);
        _holes = 0;
    }

    internal void IndexTag(SceneObject o, string tag)
    {
        if (!Holds(o)) return;
        if (!_tags.TryGetValue(tag, out TagList? list)) _tags[tag] = list = new TagList();
        o.TagSlot = list.Items.Count;
        list.Items.Add(o);
    }

    internal void Untag(SceneObject o, string tag)
    {
        if (!_tags.TryGetValue(tag, out TagList? list)) return;
        int slot = o.TagSlot;
        if (slot < 0 || slot >= list.Items.Count || list.Items[slot] != o) return;
        // A hole keeps the others in creation order and costs nothing to make, however many share the tag.
        list.Items[slot] = null;
        o.TagSlot = -1;
        if (++list.Holes > 32 && list.Holes > list.Items.Count / 2) list.Compact();
    }

    internal SceneObject? FindWithTag(string tag)
    {
        if (!_tags.TryGetValue(tag, out TagList? list)) return null;
        List<SceneObject?> items = list.Items;
        for (int i = 0; i < items.Count; i++) if (items[i] is { ActiveInHierarchy: true, IsDestroyed: false } o) return o;
        return null;
    }

    internal void CollectWithTag(string tag, List<SceneObject> into)
    {
        if (!_tags.TryGetValue(tag, out TagList? list)) return;
        List<SceneObject?> items = list.Items;
        for (int i = 0; i < items.Count; i++) if (items[i] is { ActiveInHierarchy: true, IsDestroyed: false } o) into.Add(o);
    }

    /// <summary>The objects of one tag in the order they got it; removed ones leave holes until there are many.</summary>
    private sealed class TagList
    {
        public readonly List<SceneObject?> Items = new();
        public int Holes;

        // A tag list keeps holes until half of it is holes.
        public void Reserve(int more)
        {
            int live = Items.Count - Holes + more;
            Items.EnsureCapacity(2 * live + 33);
        }

        public void Compact()
        {
            int w = 0;
            for (int r = 0; r < Items.Count; r++)
            {
                SceneObject? o = Items[r];
                if (o == null) continue;
                Items[w] = o;
                o.TagSlot = w;
                w++;
            }
            Items.RemoveRange(w, Items.Count - w);
            Holes = 0;
        }
    }

    /// <summary>
    /// Clones <paramref name="template"/> with its subtree into this scene; every component is registered before any
    /// creation notice runs. Clones of a pooled template come from its pool when one waits there.
    /// </summary>
    internal SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (template.IsDestroyed) throw new InvalidOperationException("cannot clone destroyed " + template.Name);
        bool outer = !IsAssembling;
        // No notice runs while the copy is assembled: re-parenting its parts must not create them early.
        IsAssembling = true;
        int first = _objects.Count;
        SceneObject root;
        List<SceneObject> created = _cloned;
        try
        {
            root = Assemble(template, created);
            if (parent != null) root.Transform.SetParent(parent, keepWorld: false);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            for (int i = 0; i < created.Count; i++) AddObject(created[i], created[i] == root && parent == null);
            created.Clear();
        }
        finally
        {
            if (outer) IsAssembling = false;
        }
        if (outer) DeliverCreation(first);
        return root;
    }

    /// <summary>Clones of <paramref name="template"/> waiting in this scene's pool of it (0 when this scene pools none).</summary>
    public int WaitingClones(SceneObject template) => _pooled.Contains(template) ? template.ClonePool?.Count ?? 0 : 0;

    /// <summary>Templates whose clones this scene pools (their meshes and textures are the scene's too).</summary>
    public IReadOnlyList<SceneObject> PooledTemplates => _pooled;

    /// <summary>
    /// Makes template clones ahead of need and keeps them in its pool: later clones of it come from there. The room
    /// they will take once live (in this scene's object and tag lists and in the platform's systems) is made too,
    /// so spawning them allocates nothing.
    /// </summary>
    public void PoolClones(SceneObject template, int reserve)
    {
        if (!template.IsTemplate) throw new InvalidOperationException("only templates are pooled: " + template.Name);
        if (!_pooled.Contains(template)) _pooled.Add(template);
        template.ClonePool ??= new ClonePool();
        int made = Math.Max(0, reserve - template.ClonePool.Count);
        template.ClonePool.EnsureCapacity(reserve);
        bool outer = !IsAssembling;
        IsAssembling = true;
        try
        {
            for (int k = template.ClonePool.Count; k < reserve; k++)
            {
                // Always a new one: taking from the pool would only put the same clone back again.
                SceneObject clone = Assemble(template, _cloned, fresh: true);
                foreach (SceneObject o in _cloned)
                {
                    List<Component> list = o.ComponentList;
                    for (int i = 0; i < list.Count; i++) if (list[i] is Animator a) a.LearnPoseParts();
                    o.Park();
                }
                _cloned.Clear();
                template.ClonePool.PutAhead(template, clone);
            }
        }
        finally
        {
            if (outer) IsAssembling = false;
        }
        if (made == 0) return;
        _pooledRoom = _pooledRoom.Plus(CloneRoom.Of(template).Times(made));
        ReserveTags(template, made);
        if (outer) MakeRoom();
    }

    /// <summary>Frames over which <see cref="PoolClones(SceneObject, int, int)"/> makes the clones it leaves for later: well inside the scene's first second.</summary>
    public const int LaterPoolFrames = 30;

    /// <summary>
    /// Pools <paramref name="now"/> of <paramref name="reserve"/> clones at once, and the rest over the scene's next
    /// <see cref="LaterPoolFrames"/> frames, a share each frame: a long run's reserve costs its load little, and the
    /// frames it is made in are the scene's first.
    /// </summary>
    public void PoolClones(SceneObject template, int reserve, int now)
    {
        PoolClones(template, Math.Min(reserve, now));
        int left = reserve - Math.Max(0, now);
        if (left > 0) _later.Add(new LaterClones(template, left, (left + LaterPoolFrames - 1) / LaterPoolFrames));
    }

    /// <summary>Makes this frame's share of the clones left for later (once a frame).</summary>
    internal void PoolLater()
    {
        for (int i = _later.Count - 1; i >= 0; i--)
        {
            LaterClones later = _later[i];
            int n = Math.Min(later.PerFrame, later.Left);
            PoolClones(later.Template, WaitingClones(later.Template) + n);
            later.Left -= n;
            if (later.Left <= 0) _later.RemoveAt(i);
        }
    }

    /// <summary>Clones of one template still to be pooled, and how many a frame.</summary>
    private sealed class LaterClones(SceneObject template, int left, int perFrame)
    {
        public SceneObject Template { get; } = template;
        public int Left { get; set; } = left;
        public int PerFrame { get; } = perFrame;
    }

    private void MakeRoom()
    {
        // The scene's own objects may all come alive later (panels opened in a run), the pools' clones too; the own
        // ones are counted once, when the scene is built.
        if (!_ownRoomCounted && !IsAssembling)
        {
            _ownRoomCounted = true;
            for (int i = 0; i < _objects.Count; i++) if (_objects[i] is { } o) _ownRoom.CountOwn(o);
        }
        CloneRoom room = _pooledRoom.Plus(_ownRoom);
        // The object list keeps holes until a quarter of it is holes.
        int live = ObjectCount + _pooledRoom.Objects;
        _objects.EnsureCapacity(live + live / 3 + 65);
        foreach ((string tag, int count) in _pooledTags)
        {
            if (!_tags.TryGetValue(tag, out TagList? list)) _tags[tag] = list = new TagList();
            list.Reserve(count);
        }
        Platform.MakeRoom(room);
    }

    private void ReserveTags(SceneObject o, int clones)
    {
        _pooledTags[o.Tag] = _pooledTags.GetValueOrDefault(o.Tag) + clones;
        for (int i = 0; i < o.Transform.ChildCount; i++) ReserveTags(o.Transform.GetChild(i).SceneObject, clones);
    }

    /// <summary>A copy of the template's subtree, fresh or taken from its pool, with every component field copied; not yet in the scene.</summary>
    private SceneObject Assemble(SceneObject template, List<SceneObject> created, bool fresh = false)
    {
        // One map and one set of lists serve every clone: they are done with before any notice can clone again.
        CloneMap map = _cloneMap;
        map.Clear();
        created.Clear();
        _clonedFrom.Clear();
        _clonedTo.Clear();
        SceneObject? reused = fresh ? null : template.ClonePool?.Take(template);
        SceneObject root;
        if (reused != null)
        {
            reused.ResetTree(template, this, map, created, _clonedFrom, _clonedTo);
            root = reused;
        }
        else
        {
            root = template.CloneTree(this, map, created, _clonedFrom, _clonedTo);
            if (template.ClonePool != null) root.PoolTemplate = template;
        }
        for (int i = 0; i < _clonedTo.Count; i++) ComponentCloner.Copy(_clonedFrom[i], _clonedTo[i], map, reused != null);
        map.Clear();
        _clonedFrom.Clear();
        _clonedTo.Clear();
        return root;
    }

    private void DeliverCreation(int firstSlot)
    {
        // Hierarchy flags first, so every notice sees the final active state.
        for (int i = firstSlot; i < _objects.Count; i++) _objects[i]?.RecomputeActiveSilently();
        _delivering++;
        try
        {
            for (int i = firstSlot; i < _objects.Count; i++)
            {
                SceneObject? o = _objects[i];
                if (o == null || o.IsDestroyed || o.Scene != this) continue;
                List<Component> list = o.ComponentList;
                for (int c = 0; c < list.Count; c++) o.RefreshComponent(list[c]);
            }
            // Objects kept across loads by a creation notice left this scene before their turn: they get theirs now.
            for (int i = 0; i < _movedOut.Count; i++)
            {
                SceneObject o = _movedOut[i];
                if (o.IsDestroyed) continue;
                List<Component> list = o.ComponentList;
                for (int c = 0; c < list.Count; c++) o.RefreshComponent(list[c]);
            }
        }
        finally
        {
            _delivering--;
            if (_delivering == 0) _movedOut.Clear();
        }
    }

    /// <inheritdoc />
    public override string ToString() => "scene " + Name;
}
