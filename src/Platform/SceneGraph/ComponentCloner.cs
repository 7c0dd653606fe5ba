using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace HoofVolley.Platform.SceneGraph;

/// <summary>
/// Copies a component for a clone and points its references into the cloned subtree. Each component type gets,
/// once, a compiled constructor call and a compiled field-by-field copy (no reflection and no boxing per clone);
/// the same copy brings an object taken again from a pool back to its template's state.
/// </summary>
internal static class ComponentCloner
{
    private delegate void CopyFields(Component source, Component target, CloneMap map, bool reuse);

    private sealed class Plan
    {
        public Func<Component>? Create;
        public CopyFields Copy = null!;
    }

    private static readonly ConcurrentDictionary<Type, Plan> Plans = new();

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Builds the copy of a type ahead of its first clone (scene loads call it for the templates they pool).</summary>
    public static void Prepare(Type type) => PlanFor(type);

    /// <summary>A new component of the source's type, with its constructor's values and fresh bookkeeping; its fields are copied by <see cref="Copy"/>.</summary>
    public static Component Create(Component source)
    {
        Plan plan = PlanFor(source.GetType());
        Component c = plan.Create != null ? plan.Create() : (Component)MemberwiseCloneMethod.Invoke(source, null)!;
        ResetBookkeeping(c);
        c.TypeInfoCache = source.TypeInfo;
        return c;
    }

    /// <summary>Copies the source's fields into <paramref name="target"/> (a new clone, or a pooled object when <paramref name="reuse"/>), mapped through <paramref name="map"/>.</summary>
    public static void Copy(Component source, Component target, CloneMap map, bool reuse)
    {
        target.SetEnabledSilently(source.Enabled);
        PlanFor(source.GetType()).Copy(source, target, map, reuse);
        if (target is ICloneAware aware) aware.OnCloned(source);
    }

    /// <summary>Clears the lifecycle and dozing bookkeeping: the component is as new to the platform.</summary>
    public static void ResetBookkeeping(Component c)
    {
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
    }

    private static Plan PlanFor(Type type) => Plans.GetOrAdd(type, Build);

    private static Plan Build(Type type)
    {
        ParameterExpression source = Expression.Parameter(typeof(Component), "source");
        ParameterExpression target = Expression.Parameter(typeof(Component), "target");
        ParameterExpression map = Expression.Parameter(typeof(CloneMap), "map");
        ParameterExpression reuse = Expression.Parameter(typeof(bool), "reuse");
        ParameterExpression s = Expression.Variable(type, "s");
        ParameterExpression t = Expression.Variable(type, "t");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(source, type)),
            Expression.Assign(t, Expression.Convert(target, type)),
        };
        for (Type? k = type; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Read-only fields keep what the constructor made; marked buffers are the component's own.
                if (f.IsInitOnly || f.IsDefined(typeof(NotClonedAttribute), false)) continue;
                body.Add(Expression.Assign(Expression.Field(t, f), Value(f, Expression.Field(s, f), Expression.Field(t, f), map, reuse)));
            }
        }
        var copy = Expression.Lambda<CopyFields>(Expression.Block(new[] { s, t }, body), source, target, map, reuse).Compile();
        Func<Component>? create = null;
        if (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null)
            create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(type), typeof(Component))).Compile();
        return new Plan { Create = create, Copy = copy };
    }

    private static Expression Value(FieldInfo f, Expression from, Expression previous, ParameterExpression map, ParameterExpression reuse)
    {
        Type ft = f.FieldType;
        if (ft.IsValueType || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft)) return from;
        if (ft.IsArray && ft.GetArrayRank() == 1)
        {
            MethodInfo m = typeof(CloneMap).GetMethod(nameof(CloneMap.Array))!.MakeGenericMethod(ft.GetElementType()!);
            return Expression.Call(map, m, from, previous, reuse);
        }
        if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
        {
            MethodInfo m = typeof(CloneMap).GetMethod(nameof(CloneMap.List))!.MakeGenericMethod(ft.GetGenericArguments()[0]);
            return Expression.Call(map, m, from, previous, reuse);
        }
        MethodInfo r = typeof(CloneMap).GetMethod(nameof(CloneMap.Reference))!;
        return Expression.Convert(Expression.Call(map, r, Expression.Convert(from, typeof(object)), Expression.Convert(previous, typeof(object)), reuse), ft);
    }
}
