/*
 * Looks up by reflection which notice methods a component type has beyond the base Component's
 * own, and keeps the resulting flags per type, so reflection is not repeated for each instance.
 */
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

    /// <summary>
    /// Threads racing on a new type may each run Build, but all get the one stored instance.
    /// </summary>
    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentTypeInfo Build(Type type)
    {
        bool Overrides(string name)
        {
            MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // DeclaringType names the most derived class declaring the method, so an override
            // inherited from an intermediate base class counts too.
            return m != null && m.DeclaringType != typeof(Component);
        }
        return new ComponentTypeInfo
        {
            HasFrame = Overrides("OnFrame"),
            HasLateFrame = Overrides("OnLateFrame"),
            HasFirstFrame = Overrides("OnFirstFrame"),
            HasTrigger = Overrides("OnTriggerEntry"),
            HasCollision = Overrides("OnCollision"),
        };
    }
}
