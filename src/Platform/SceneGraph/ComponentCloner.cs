using System.Collections;
using System.Reflection;

namespace HoofVolley.Platform.SceneGraph;

/// <summary>Copies a component for a clone and points its references into the cloned subtree.</summary>
internal static class ComponentCloner
{
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static Component ShallowCopy(Component source)
    {
        var c = (Component)MemberwiseCloneMethod.Invoke(source, null)!;
        c.SceneObject = null!;
        c.Created = false;
        c.Started = false;
        c.EnableNotified = false;
        c.Destroyed = false;
        c.StartQueued = false;
        c.FrameSlot = -1;
        c.LateSlot = -1;
        c.ActivationEpoch = 0;
        c.Dozing = false;
        c.Waking = false;
        c.DozeAnchor = null;
        c.DozeIndex = -1;
        c.FramesDozed = 0;
        return c;
    }

    public static void Remap(Component c, Component source, Dictionary<object, object> map)
    {
        RemapFields(c, map);
        if (c is ICloneAware aware) aware.OnCloned(source);
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (FieldInfo f in ComponentTypeInfo.For(c.GetType()).CloneFields)
        {
            object? value = f.GetValue(c);
            if (value == null) continue;
            if (map.TryGetValue(value, out object? mapped))
            {
                f.SetValue(c, mapped);
                continue;
            }
            if (value is Array array)
            {
                var copy = (Array)array.Clone();
                if (!copy.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < copy.Length; i++)
                    {
                        object? e = copy.GetValue(i);
                        if (e != null && map.TryGetValue(e, out object? me)) copy.SetValue(me, i);
                    }
                }
                f.SetValue(c, copy);
            }
            else if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? e in list) copy.Add(e != null && map.TryGetValue(e, out object? me) ? me : e);
                f.SetValue(c, copy);
            }
        }
    }
}
