using System.Collections.Concurrent;
using System.Reflection;

namespace HoofVolley.Platform.SceneGraph;

/// <summary>Which lifecycle notices a component type actually overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool HasFrame { get; private init; }
    public bool HasLateFrame { get; private init; }
    public bool HasFirstFrame { get; private init; }
    public bool HasTrigger { get; private init; }
    public bool HasCollision { get; private init; }

    /// <summary>Has a disable notice that matters when its whole scene goes: one that only leaves the physics world or the render registry does not, since an unloaded scene leaves those at once.</summary>
    public bool DisablesOnUnload { get; private init; }

    public bool HasDestroy { get; private init; }

    /// <summary>
    /// Threads racing on a new type may each run Build, but all get the one stored instance.
    /// </summary>
    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentTypeInfo Build(Type type)
    {
        Type? DeclaredBy(string name) => type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.DeclaringType;
        bool Overrides(string name) => DeclaredBy(name) is { } t && t != typeof(Component);
        Type? disable = DeclaredBy("OnDisable");
        return new ComponentTypeInfo
        {
            HasFrame = Overrides("OnFrame"),
            HasLateFrame = Overrides("OnLateFrame"),
            HasFirstFrame = Overrides("OnFirstFrame"),
            HasTrigger = Overrides("OnTriggerEntry"),
            HasCollision = Overrides("OnCollision"),
            DisablesOnUnload = disable != null && disable != typeof(Component) && disable != typeof(Physics.Collider) && disable != typeof(Rendering.MeshRenderer),
            HasDestroy = Overrides("OnDestroyed"),
        };
    }
}
