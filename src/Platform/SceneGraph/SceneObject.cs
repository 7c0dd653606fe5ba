using System.Numerics;
using HoofVolley.Platform.Scenes;

namespace HoofVolley.Platform.SceneGraph;

/// <summary>
/// An entity of a scene: name, tag, layer, active flag, a transform and components. An object made
/// with the public constructor belongs to no scene: it is a template, cloned into the current scene
/// by <see cref="Instantiate(SceneObject, Vector3, Quaternion)"/>, and its components receive no notices.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    internal bool DestroyQueued;
    internal int TagSlot = -1;

    /// <summary>On a pooled template: its destroyed clones waiting to be cloned again.</summary>
    internal ClonePool? ClonePool;

    /// <summary>On the root of a clone of a pooled template: that template, whose pool it goes back to when destroyed.</summary>
    internal SceneObject? PoolTemplate;

    /// <summary>Lives this object has had: a pooled clone starts a new one each time it is destroyed, and a timed destruction asked for in an earlier life does nothing.</summary>
    internal int Life;

    /// <summary>Creates a template: an object outside every scene.</summary>
    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    internal SceneObject(string name, Scene scene) : this(name)
    {
        Scene = scene;
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The scene that holds the object; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>True for a template (an object of no scene).</summary>
    public bool IsTemplate => Scene == null;

    /// <summary>True once destroyed; a destroyed object takes part in nothing.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the object survives scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>True while the object is in a live scene and not destroyed.</summary>
    public bool IsLive => Scene != null && !IsDestroyed;

    /// <summary>The tag, compared exactly (case-sensitive).</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            value ??= "Untagged";
            if (value == _tag) return;
            Scene?.Untag(this, _tag);
            _tag = value;
            if (!IsDestroyed) Scene?.IndexTag(this, _tag);
        }
    }

    /// <summary>Whether the object itself is switched on.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object and every parent are switched on.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The parent object, or null.</summary>
    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>
    /// Switches the object on or off. Enable and disable notices of the object's components and of
    /// its children (parent first) run at once; frame lists are not touched, so this is safe inside any notice.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        UpdateActiveInHierarchy();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance (not yet attached anywhere).</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObject != null) throw new InvalidOperationException(component + " is already attached");
        if (IsDestroyed) throw new InvalidOperationException("cannot add a component to destroyed " + Name);
        component.SceneObject = this;
        _components.Add(component);
        RefreshComponent(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < _components.Count; i++) if (_components[i] is T t && !_components[i].Destroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return;
        for (int i = 0; i < _components.Count; i++) if (_components[i] is T t && !_components[i].Destroyed) list.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>Creates a child object (in the same scene, or a template part when this is a template).</summary>
    public SceneObject CreateChild(string name)
    {
        SceneObject child = Scene == null ? new SceneObject(name) : Scene.CreateDetachedLive(name);
        child.Transform.SetParent(Transform, keepWorld: false);
        if (Scene != null) Scene.AddObject(child, root: false);
        return child;
    }

    /// <summary>A direct child or a descendant by path "a/b", or null.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>Calls the method <paramref name="methodName"/> on every component of this object that has it.</summary>
    public void SendMessage(string methodName) => Send(methodName, CallArgument.None);

    /// <summary>Calls <paramref name="methodName"/> with a number on every component that has it (a parameterless form is used when the component has only that).</summary>
    public void SendMessage(string methodName, float value) => Send(methodName, CallArgument.Of(value));

    /// <summary>Calls <paramref name="methodName"/> with an integer on every component that has it.</summary>
    public void SendMessage(string methodName, int value) => Send(methodName, CallArgument.Of(value));

    /// <summary>Calls <paramref name="methodName"/> with a text on every component that has it.</summary>
    public void SendMessage(string methodName, string value) => Send(methodName, CallArgument.Of(value));

    private void Send(string methodName, in CallArgument arg)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            if (!c.Destroyed) MethodCache.Call(c, methodName, arg, zeroForNone: false);
        }
    }

    // ---- class-wide scene operations ---------------------------------------------------

    /// <summary>Clones <paramref name="template"/> (or a live object) as a new top-level object of the current scene.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation) =>
        GamePlatform.Current.Scenes.ActiveScene.Instantiate(template, position, rotation, null);

    /// <summary>Clones <paramref name="template"/> under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform parent) =>
        (parent.SceneObject.Scene ?? GamePlatform.Current.Scenes.ActiveScene).Instantiate(template, template.Transform.LocalPosition,
            template.Transform.LocalRotation, parent);

    /// <summary>Destroys an object (and its children) at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        GamePlatform.Current.RequestDestroy(target, delay);
    }

    /// <summary>The first active object with this tag in the current scene or among persistent objects, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => GamePlatform.Current.Scenes.FindWithTag(tag);

    /// <summary>Every active object with this tag.</summary>
    public static List<SceneObject> FindAllWithTag(string tag) => GamePlatform.Current.Scenes.FindAllWithTag(tag);

    /// <summary>Keeps a top-level object (and its children) alive across scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject target) => GamePlatform.Current.Scenes.MakePersistent(target);

    /// <inheritdoc />
    public override string ToString() => Name;

    // ---- internals ---------------------------------------------------------------------

    internal List<Component> ComponentList => _components;

    internal void OnParentChanged() => UpdateActiveInHierarchy();

    /// <summary>Recomputes the cached hierarchy flag of this object and its subtree and delivers notices.</summary>
    internal void UpdateActiveInHierarchy()
    {
        bool parentActive = Transform.Parent == null || Transform.Parent.SceneObject._activeInHierarchy;
        bool now = _activeSelf && parentActive;
        if (now == _activeInHierarchy && !(now && HasUncreated())) return;
        bool wasActive = _activeInHierarchy;
        _activeInHierarchy = now;
        if (wasActive && !now)
        {
            for (int i = 0; i < _components.Count; i++) _components[i].ActivationEpoch++;
        }
        for (int i = 0; i < _components.Count; i++) RefreshComponent(_components[i]);
        // Children may be re-parented by notices; walk a stable count and re-check.
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.UpdateActiveInHierarchy();
    }

    private bool HasUncreated()
    {
        for (int i = 0; i < _components.Count; i++) if (!_components[i].Created) return true;
        return false;
    }

    /// <summary>Recomputes the hierarchy flag without notices (used while a scene or clone is assembled).</summary>
    internal void RecomputeActiveSilently()
    {
        bool parentActive = Transform.Parent == null || Transform.Parent.SceneObject._activeInHierarchy;
        _activeInHierarchy = _activeSelf && parentActive;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RecomputeActiveSilently();
    }

    /// <summary>Brings one component's notices in line with its flags: creation, enable or disable.</summary>
    internal void RefreshComponent(Component c)
    {
        if (!IsLive || c.Destroyed || Scene!.IsAssembling) return;
        GamePlatform platform = Scene.Platform;
        if (_activeInHierarchy && !c.Created)
        {
            c.Created = true;
            platform.Notify(c, Notice.Create);
            if (c.Destroyed || !IsLive) return;
        }
        bool want = _activeInHierarchy && c.Enabled && c.Created;
        if (want == c.EnableNotified) return;
        c.EnableNotified = want;
        if (want)
        {
            platform.Notify(c, Notice.Enable);
            if (!c.Started) platform.QueueFirstFrame(c);
        }
        else
        {
            platform.Notify(c, Notice.Disable);
        }
    }

    /// <summary>
    /// Makes this object's subtree again for a clone: objects, transforms and new components, each entered in
    /// <paramref name="map"/>; the components' fields are copied afterwards, once every counterpart exists.
    /// </summary>
    internal SceneObject CloneTree(Scene scene, CloneMap map, List<SceneObject> created, List<Component> from, List<Component> to)
    {
        var copy = new SceneObject(Name, scene)
        {
            _tag = _tag,
            _activeSelf = _activeSelf,
            Layer = Layer,
        };
        map.Add(this, copy);
        map.Add(Transform, copy.Transform);
        created.Add(copy);
        copy.Transform.LocalPosition = Transform.LocalPosition;
        copy.Transform.LocalRotation = Transform.LocalRotation;
        copy.Transform.LocalScale = Transform.LocalScale;
        for (int i = 0; i < _components.Count; i++)
        {
            Component src = _components[i];
            if (src.Destroyed) continue;
            Component c = ComponentCloner.Create(src);
            c.SceneObject = copy;
            copy._components.Add(c);
            map.Add(src, c);
            from.Add(src);
            to.Add(c);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject.CloneTree(scene, map, created, from, to);
            child.Transform.SetParent(copy.Transform, keepWorld: false);
        }
        return copy;
    }

    /// <summary>Leaves every scene as a pooled clone waiting to be reused: destroyed to the world, in a new life.</summary>
    internal void Park()
    {
        Scene = null;
        IsDestroyed = true;
        DestroyQueued = false;
        IsPersistent = false;
        Life++;
    }

    /// <summary>
    /// Brings a waiting pooled clone (of the same shape) back to <paramref name="template"/>'s state as a part of
    /// <paramref name="scene"/>: names, tags, layers, active flags and placements, with its components' bookkeeping
    /// cleared and entered in <paramref name="map"/> to have their fields copied like a fresh clone's.
    /// </summary>
    internal void ResetTree(SceneObject template, Scene scene, CloneMap map, List<SceneObject> created, List<Component> from, List<Component> to)
    {
        Name = template.Name;
        _tag = template._tag;
        _activeSelf = template._activeSelf;
        Layer = template.Layer;
        Scene = scene;
        IsDestroyed = false;
        DestroyQueued = false;
        map.Add(template, this);
        map.Add(template.Transform, Transform);
        created.Add(this);
        Transform.LocalPosition = template.Transform.LocalPosition;
        Transform.LocalRotation = template.Transform.LocalRotation;
        Transform.LocalScale = template.Transform.LocalScale;
        for (int i = 0; i < _components.Count; i++)
        {
            Component src = template._components[i];
            Component c = _components[i];
            ComponentCloner.ResetBookkeeping(c);
            c.SceneObject = this;
            map.Add(src, c);
            from.Add(src);
            to.Add(c);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.ResetTree(template.Transform.GetChild(i).SceneObject, scene, map, created, from, to);
        }
    }

    internal void CollectSubtree(List<SceneObject> into)
    {
        into.Add(this);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.CollectSubtree(into);
    }
}
