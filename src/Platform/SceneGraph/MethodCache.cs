using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace HoofVolley.Platform.SceneGraph;

/// <summary>
/// Looks up component methods by name once per type and keeps compiled delegates, so calls by
/// name (scheduled calls, by-name messages, animation events, button bindings) cost no reflection
/// and no boxing on the frame path.
/// </summary>
internal static class MethodCache
{
    /// <summary>The compiled forms of one method name on one component type.</summary>
    public sealed class Entry
    {
        /// <summary>Parameterless form, when the type has one.</summary>
        public Action<Component>? NoArg;
        /// <summary>Form taking a float, when the type has one.</summary>
        public Action<Component, float>? FloatArg;
        /// <summary>Form taking an int, when the type has one.</summary>
        public Action<Component, int>? IntArg;
        /// <summary>Form taking a string, when the type has one.</summary>
        public Action<Component, string>? StringArg;

        /// <summary>True when the type has no method of this name that can be called by name.</summary>
        public bool IsEmpty => NoArg == null && FloatArg == null && IntArg == null && StringArg == null;
    }

    /// <summary>
    /// The one rule by which a by-name call (a message or an animation event) picks the form it calls on
    /// <paramref name="c"/>: a float goes to the float form, else the int form (truncated), else the
    /// parameterless one; an int to the int form, else the float form, else the parameterless one; a text
    /// to the text form, else the parameterless one; no argument to the parameterless form, else, when
    /// <paramref name="zeroForNone"/>, to the float or the int form with 0. What the call throws is
    /// reported and the caller goes on. Returns false when the type has no method of that name at all.
    /// </summary>
    public static bool Call(Component c, string name, in CallArgument arg, bool zeroForNone)
    {
        Entry m = Get(c.GetType(), name);
        if (m.IsEmpty) return false;
        try
        {
            switch (arg.Kind)
            {
                case CallArgument.Kinds.Float:
                    if (m.FloatArg != null) m.FloatArg(c, arg.Float);
                    else if (m.IntArg != null) m.IntArg(c, (int)arg.Float);
                    else m.NoArg?.Invoke(c);
                    break;
                case CallArgument.Kinds.Int:
                    if (m.IntArg != null) m.IntArg(c, arg.Int);
                    else if (m.FloatArg != null) m.FloatArg(c, arg.Int);
                    else m.NoArg?.Invoke(c);
                    break;
                case CallArgument.Kinds.Text:
                    if (m.StringArg != null) m.StringArg(c, arg.Text!);
                    else m.NoArg?.Invoke(c);
                    break;
                default:
                    if (m.NoArg != null) m.NoArg(c);
                    else if (!zeroForNone) break;
                    else if (m.FloatArg != null) m.FloatArg(c, 0f);
                    else m.IntArg?.Invoke(c, 0);
                    break;
            }
        }
        catch (Exception e)
        {
            GamePlatform.Current.ReportException(e, c, name);
        }
        return true;
    }

    private static readonly ConcurrentDictionary<(Type, string), Entry> Cache = new();

    /// <summary>The callable forms of <paramref name="name"/> on <paramref name="type"/>.</summary>
    public static Entry Get(Type type, string name) => Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Entry Build(Type type, string name)
    {
        var entry = new Entry();
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.ReturnType != typeof(void) && m.ReturnType != typeof(System.Collections.IEnumerator)) continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 0) entry.NoArg ??= Compile<Action<Component>>(type, m);
                else if (ps.Length == 1 && ps[0].ParameterType == typeof(float)) entry.FloatArg ??= Compile<Action<Component, float>>(type, m, typeof(float));
                else if (ps.Length == 1 && ps[0].ParameterType == typeof(int)) entry.IntArg ??= Compile<Action<Component, int>>(type, m, typeof(int));
                else if (ps.Length == 1 && ps[0].ParameterType == typeof(string)) entry.StringArg ??= Compile<Action<Component, string>>(type, m, typeof(string));
            }
        }
        return entry;
    }

    private static TDelegate Compile<TDelegate>(Type type, MethodInfo method, Type? argType = null) where TDelegate : Delegate
    {
        ParameterExpression self = Expression.Parameter(typeof(Component), "c");
        Expression target = Expression.Convert(self, method.DeclaringType!);
        if (argType == null)
        {
            Expression call = Expression.Call(target, method);
            return Expression.Lambda<TDelegate>(call, self).Compile();
        }
        ParameterExpression arg = Expression.Parameter(argType, "a");
        Expression callArg = Expression.Call(target, method, arg);
        return Expression.Lambda<TDelegate>(callArg, self, arg).Compile();
    }
}
