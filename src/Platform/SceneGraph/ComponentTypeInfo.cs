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

    /// <summary>Reference-typed instance fields that a clone must remap (scene objects, transforms, components and collections of them).</summary>
    public FieldInfo[] CloneFields { get; private init; } = Array.Empty<FieldInfo>();

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentTypeInfo Build(Type type)
    {
        bool Overrides(string name)
        {
            MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            return m != null && m.DeclaringType != typeof(Component);
        }
        var fields = new List<FieldInfo>();
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                if (f.FieldType.IsSubclassOf(typeof(Delegate))) continue;
                fields.Add(f);
            }
        }
        return new ComponentTypeInfo
        {
            HasFrame = Overrides("OnFrame"),
            HasLateFrame = Overrides("OnLateFrame"),
            HasFirstFrame = Overrides("OnFirstFrame"),
            HasTrigger = Overrides("OnTriggerEntry"),
            HasCollision = Overrides("OnCollision"),
            CloneFields = fields.ToArray(),
        };
    }
}
