using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Engine.UI;

namespace Engine;

/// <summary>
/// What a copy hook learns about the copy being made: both roots, and the copy's counterpart of
/// any scene object, transform or component of the copied tree.
/// </summary>
public sealed class CopyContext
{
    // Tree members, original to copy.
    internal readonly Dictionary<object, object> tree = new(ReferenceEqualityComparer.Instance);
    // Collections, bindings, delegates and closures already copied, so shared ones stay shared in the copy.
    internal readonly Dictionary<object, object> owned = new(ReferenceEqualityComparer.Instance);

    internal CopyContext(SceneObject original, SceneObject copy)
    {
        Original = original;
        Copy = copy;
    }

    public SceneObject Original { get; }
    public SceneObject Copy { get; }

    /// <summary>The copy's counterpart of a member of the copied tree; anything else as it is.</summary>
    [return: NotNullIfNotNull(nameof(original))]
    public T? Resolve<T>(T? original) where T : class =>
        original is not null && tree.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>The original of a member of the copy (null for anything else).</summary>
    public T? OriginalOf<T>(T copy) where T : class
    {
        if (reverse is null)
        {
            reverse = new Dictionary<object, object>(tree.Count, ReferenceEqualityComparer.Instance);
            foreach (var (from, made) in tree) reverse[made] = from;
        }
        return reverse.TryGetValue(copy, out var original) ? original as T : null;
    }

    private Dictionary<object, object>? reverse;

    /// <summary>Whether a transform lies in the copied tree (the copy's root or below it).</summary>
    public bool IsInCopy(Transform t) => t.IsChildOf(Copy.Transform);
}

/// <summary>
/// Copies a live object tree into an independent one: collections (lists, arrays, dictionaries,
/// sets, queues, stacks) are copied; references to members of the copied tree, also inside those
/// collections, bindings, delegates and their closures, point at the copy's counterparts;
/// everything else is kept. Each type's plan of fields is made once, on its first copy.
/// </summary>
internal static class ObjectCopier
{
    // Plans are read without locking; one lock makes them (making one plan makes others).
    private static readonly Lock gate = new();
    private static readonly ConcurrentDictionary<Type, TypePlan> typePlans = new();
    private static readonly ConcurrentDictionary<Type, TypePlan> closurePlans = new();
    private static readonly ConcurrentDictionary<Type, ValuePlan> valuePlans = new();
    private static readonly Func<object, object> shallowClone = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    /// <summary>
    /// The copy, built inactive, placed under the parent, remapped and given to the copy hooks,
    /// then made as active as the original. Null (logged) when a hook or the copy itself fails;
    /// the half-built copy is destroyed then.
    /// </summary>
    internal static SceneObject? Copy(Registry registry, SceneObject original, Transform? parent)
    {
        var root = NewObject(registry, original);
        root.SetActive(false); // components get their settings before Awake
        var ctx = new CopyContext(original, root);
        var pairs = new List<(Component From, Component To)>();
        Component? current = null;
        try
        {
            Build(original, root, ctx, pairs);
            // Parented after building, so a copy placed inside its own original is not copied again.
            if (parent is not null) root.Transform.SetParent(parent, false);
            foreach (var (_, to) in pairs) PlanOf(to.GetType()).Apply(to, ctx);
            foreach (var (from, to) in pairs)
            {
                current = from;
                to.CallOnCopied(ctx);
            }
        }
        catch (Exception e)
        {
            Log.Error(current is null
                ? $"Copying '{original.Name}' failed: {e.GetType().Name}: {e.Message}"
                : $"Copying '{original.Name}' failed in the copy hook of {current.GetType().Name} on '{current.Name}': {e.GetType().Name}: {e.Message}");
            registry.DestroyNow(root);
            return null;
        }
        root.SetActive(original.ActiveSelf);
        return root;
    }

    /// <summary>Clears the host bookkeeping of a field-for-field copy of a component.</summary>
    internal static Component WithFreshHostState(Component c)
    {
        c.awoken = c.started = c.live = c.pendingStart = false;
        c.destroyed = false;
        c.slots = Registry.NewSlots();
        c.lookupBucket = null;
        c.lookupSlot = c.drawSlot = -1;
        c.SceneObject = null!;
        return c;
    }

    private static SceneObject NewObject(Registry registry, SceneObject original)
    {
        var copy = new SceneObject(registry, original.Name) { Tag = original.Tag, Layer = original.Layer };
        if (!original.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        return copy;
    }

    private static void Build(SceneObject original, SceneObject copy, CopyContext ctx, List<(Component, Component)> pairs)
    {
        ctx.tree[original] = copy;
        ctx.tree[original.Transform] = copy.Transform;
        foreach (var c in original.components)
        {
            if (c.destroyed) continue;
            var cc = c.CloneForCopy();
            copy.AttachComponent(cc);
            ctx.tree[c] = cc;
            pairs.Add((c, cc));
        }
        var children = original.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.destroyed) continue;
            var cc = NewObject(copy.Registry!, child);
            cc.Transform.SetParent(copy.Transform, false);
            Build(child, cc, ctx, pairs);
        }
    }

    // ---- plans ----

    private enum Kind
    {
        Plain,      // copied as it is (values, strings, shared resources)
        Tree,       // scene object, transform or component: remapped
        Delegate,
        Binding,    // UiEventDelegate
        Collection,
        Struct,     // a value with references inside
        Closure,    // a compiler-made capture class, only ever reached through a delegate
        Dynamic,    // declared as object, interface or open class: decided by the value's type
    }

    private sealed class ValuePlan(Kind kind, TypePlan? fields = null, Func<object, CopyContext, object>? copy = null, Type? exact = null)
    {
        public static readonly ValuePlan Plain = new(Kind.Plain);
        public readonly Kind Kind = kind;
        public readonly Type? Exact = exact;
        public readonly TypePlan? Fields = fields;
        public readonly Func<object, CopyContext, object>? CopyCollection = copy;
    }

    /// <summary>The fields of a type that need more than the field-for-field copy.</summary>
    private sealed class TypePlan(List<(FieldInfo Field, ValuePlan Plan)> fields)
    {
        public readonly FieldAccess[] Fields = fields.Select(f => new FieldAccess(f.Field, f.Plan)).ToArray();

        /// <summary>Fixes the fields of a copy (or of a box) in place; answers whether any changed.</summary>
        public bool Apply(object target, CopyContext ctx)
        {
            bool changed = false;
            foreach (var field in Fields)
            {
                var value = field.Get(target);
                if (value is null) continue;
                var mapped = Map(value, field.Plan, ctx, out bool c);
                if (!c) continue;
                field.Set(target, mapped);
                changed = true;
            }
            return changed;
        }
    }

    /// <summary>
    /// Compiled reads and writes of one field of an object or a boxed value (readonly fields too:
    /// a copy is fixed up before anything sees it), several times faster than FieldInfo's.
    /// </summary>
    private sealed class FieldAccess
    {
        public readonly ValuePlan Plan;
        public readonly Func<object, object?> Get;
        public readonly Action<object, object?> Set;

        public FieldAccess(FieldInfo f, ValuePlan plan)
        {
            Plan = plan;
            var owner = f.DeclaringType!;
            var get = new DynamicMethod($"get_{f.Name}", typeof(object), [typeof(object)], typeof(ObjectCopier).Module, skipVisibility: true);
            var il = get.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
            il.Emit(OpCodes.Ldfld, f);
            if (f.FieldType.IsValueType) il.Emit(OpCodes.Box, f.FieldType);
            il.Emit(OpCodes.Ret);
            Get = get.CreateDelegate<Func<object, object?>>();

            var set = new DynamicMethod($"set_{f.Name}", null, [typeof(object), typeof(object)], typeof(ObjectCopier).Module, skipVisibility: true);
            il = set.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(f.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, f.FieldType);
            il.Emit(OpCodes.Stfld, f);
            il.Emit(OpCodes.Ret);
            Set = set.CreateDelegate<Action<object, object?>>();
        }
    }

    private static TypePlan PlanOf(Type type)
    {
        if (typePlans.TryGetValue(type, out var known)) return known;
        lock (gate)
        {
            if (typePlans.TryGetValue(type, out var plan)) return plan;
            var fields = new List<(FieldInfo, ValuePlan)>();
            // Component's and EngineObject's own fields are host state, handled by the copy itself.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var p = ValuePlanOf(f.FieldType);
                    if (p.Kind != Kind.Plain) fields.Add((f, p));
                }
            return typePlans[type] = new TypePlan(fields);
        }
    }

    // A capture class: only its references to the tree, delegates and outer captures are followed;
    // what else it captured stays shared with the original's delegate.
    private static TypePlan ClosurePlanOf(Type type)
    {
        if (closurePlans.TryGetValue(type, out var known)) return known;
        lock (gate)
        {
            if (closurePlans.TryGetValue(type, out var plan)) return plan;
            var fields = new List<(FieldInfo, ValuePlan)>();
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var p = ValuePlanOf(f.FieldType);
                if (p.Kind is Kind.Tree or Kind.Delegate or Kind.Closure) fields.Add((f, p));
            }
            return closurePlans[type] = new TypePlan(fields);
        }
    }

    private static ValuePlan ValuePlanOf(Type type)
    {
        if (valuePlans.TryGetValue(type, out var known)) return known;
        lock (gate)
        {
            if (valuePlans.TryGetValue(type, out var plan)) return plan;
            return valuePlans[type] = Classify(type);
        }
    }

    private static ValuePlan Classify(Type t)
    {
        if (Nullable.GetUnderlyingType(t) is { } inner) return ValuePlanOf(inner); // boxed, a nullable is its value
        if (t.IsPrimitive || t.IsEnum || t.IsPointer || t == typeof(string) || t == typeof(decimal)) return ValuePlan.Plain;
        if (t.IsValueType)
        {
            if (t.IsByRefLike) return ValuePlan.Plain;
            var fields = PlanOf(t);
            return fields.Fields.Length == 0 ? ValuePlan.Plain : new ValuePlan(Kind.Struct, fields);
        }
        if (typeof(EngineObject).IsAssignableFrom(t) || t == typeof(Transform)) return new ValuePlan(Kind.Tree);
        if (typeof(Delegate).IsAssignableFrom(t)) return new ValuePlan(Kind.Delegate);
        if (t == typeof(UiEventDelegate)) return new ValuePlan(Kind.Binding);
        if (CollectionCopier(t) is { } copy) return new ValuePlan(Kind.Collection, copy: copy, exact: t);
        if (IsClosure(t)) return new ValuePlan(Kind.Closure);
        if (t.IsSealed || t.IsArray) return ValuePlan.Plain;
        return new ValuePlan(Kind.Dynamic);
    }

    private static bool IsClosure(Type t) =>
        t.IsSealed && t.Name.StartsWith("<>c__DisplayClass", StringComparison.Ordinal) && t.IsDefined(typeof(CompilerGeneratedAttribute), false);

    private static Func<object, CopyContext, object>? CollectionCopier(Type t)
    {
        if (t.IsArray)
        {
            if (!t.IsSZArray) return static (a, ctx) => ctx.owned[a] = ((Array)a).Clone(); // several ranks: values only
            return Make(nameof(Copiers.Array), t.GetElementType()!);
        }
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        var args = t.GetGenericArguments();
        string? name = def == typeof(List<>) ? nameof(Copiers.List)
            : def == typeof(Dictionary<,>) ? nameof(Copiers.Dictionary)
            : def == typeof(HashSet<>) ? nameof(Copiers.Set)
            : def == typeof(Queue<>) ? nameof(Copiers.Queue)
            : def == typeof(Stack<>) ? nameof(Copiers.Stack)
            : null;
        return name is null ? null : Make(name, args);

        static Func<object, CopyContext, object> Make(string method, params Type[] args)
        {
            var plans = new ValuePlan[args.Length];
            for (int i = 0; i < args.Length; i++) plans[i] = ValuePlanOf(args[i]);
            var call = typeof(Copiers).GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(args)
                .CreateDelegate<Func<object, CopyContext, ValuePlan[], object>>();
            return (src, ctx) => call(src, ctx, plans);
        }
    }

    // ---- mapping values ----

    private static object Map(object value, ValuePlan plan, CopyContext ctx, out bool changed)
    {
        object result = value;
        switch (plan.Kind)
        {
            case Kind.Tree:
                result = ctx.tree.TryGetValue(value, out var copy) ? copy : value;
                break;
            case Kind.Delegate:
                result = MapDelegate((Delegate)value, ctx);
                break;
            case Kind.Binding:
                result = MapBinding((UiEventDelegate)value, ctx);
                break;
            case Kind.Collection:
                // A collection whose exact type is not the planned one (a subclass) stays shared.
                if (ctx.owned.TryGetValue(value, out var made)) result = made;
                else if (value.GetType() == plan.Exact) result = plan.CopyCollection!(value, ctx);
                break;
            case Kind.Struct:
                // Boxed by the field read (or by the caller), so fixing the box changes nothing else.
                changed = plan.Fields!.Apply(value, ctx);
                return value;
            case Kind.Closure:
                result = MapClosure(value, ctx);
                break;
            case Kind.Dynamic:
                var actual = ValuePlanOf(value.GetType());
                if (actual.Kind is Kind.Plain or Kind.Dynamic or Kind.Closure) break;
                // A boxed value kept as object is one box shared with the original: fix a copy of it.
                if (actual.Kind == Kind.Struct) value = RuntimeHelpers.GetObjectValue(value);
                return Map(value, actual, ctx, out changed);
        }
        changed = !ReferenceEquals(result, value);
        return result;
    }

    private static object MapDelegate(Delegate d, CopyContext ctx)
    {
        if (ctx.owned.TryGetValue(d, out var done)) return done;
        Delegate result = d;
        var parts = d.GetInvocationList();
        if (parts.Length == 1) result = Rebind(d, ctx);
        else
        {
            bool any = false;
            for (int i = 0; i < parts.Length; i++)
            {
                var p = Rebind(parts[i], ctx);
                any |= !ReferenceEquals(p, parts[i]);
                parts[i] = p;
            }
            if (any) result = Delegate.Combine(parts)!;
        }
        ctx.owned[d] = result;
        return result;
    }

    private static Delegate Rebind(Delegate d, CopyContext ctx)
    {
        var target = d.Target;
        if (target is null) return d;
        object newTarget = target switch
        {
            EngineObject or Transform => ctx.tree.TryGetValue(target, out var c) ? c : target,
            _ when IsClosure(target.GetType()) => MapClosure(target, ctx),
            _ => target,
        };
        if (ReferenceEquals(newTarget, target)) return d;
        try { return Delegate.CreateDelegate(d.GetType(), newTarget, d.Method, throwOnBindFailure: false) ?? d; }
        catch (ArgumentException) { return d; } // methods made at run time cannot be rebound: kept as they are
    }

    private static object MapClosure(object closure, CopyContext ctx)
    {
        if (ctx.owned.TryGetValue(closure, out var done)) return done;
        ctx.owned[closure] = closure; // a capture chain that loops back stays as it is
        var copy = shallowClone(closure);
        var result = ClosurePlanOf(closure.GetType()).Apply(copy, ctx) ? copy : closure;
        ctx.owned[closure] = result;
        return result;
    }

    private static UiEventDelegate MapBinding(UiEventDelegate b, CopyContext ctx)
    {
        if (ctx.owned.TryGetValue(b, out var done)) return (UiEventDelegate)done;
        var result = b;
        if (b.Callback is { } cb)
        {
            var mapped = (Action)MapDelegate(cb, ctx);
            if (!ReferenceEquals(mapped, cb)) result = new UiEventDelegate(mapped);
        }
        else if (b.Target is { } t && ctx.tree.TryGetValue(t, out var target)) result = new UiEventDelegate((Component)target, b.MethodName!);
        ctx.owned[b] = result;
        return result;
    }

    private static T Element<T>(T value, ValuePlan plan, CopyContext ctx) =>
        value is null ? value : (T)Map(value, plan, ctx, out _);

    /// <summary>Typed copies of each kind of collection; each registers its copy before filling it, so loops end.</summary>
    private static class Copiers
    {
        internal static object List<T>(object src, CopyContext ctx, ValuePlan[] p)
        {
            var s = (List<T>)src;
            var d = new List<T>(s.Count);
            ctx.owned[src] = d;
            if (p[0].Kind == Kind.Plain) d.AddRange(s);
            else foreach (var e in s) d.Add(Element(e, p[0], ctx));
            return d;
        }

        internal static object Array<T>(object src, CopyContext ctx, ValuePlan[] p)
        {
            var s = (T[])src;
            var d = (T[])s.Clone();
            ctx.owned[src] = d;
            if (p[0].Kind != Kind.Plain)
                for (int i = 0; i < d.Length; i++) d[i] = Element(d[i], p[0], ctx);
            return d;
        }

        internal static object Dictionary<TKey, TValue>(object src, CopyContext ctx, ValuePlan[] p) where TKey : notnull
        {
            var s = (Dictionary<TKey, TValue>)src;
            if (p[0].Kind == Kind.Plain && p[1].Kind == Kind.Plain) return ctx.owned[src] = new Dictionary<TKey, TValue>(s, s.Comparer);
            var d = new Dictionary<TKey, TValue>(s.Count, s.Comparer);
            ctx.owned[src] = d;
            foreach (var (k, v) in s) d[Element(k, p[0], ctx)] = Element(v, p[1], ctx);
            return d;
        }

        internal static object Set<T>(object src, CopyContext ctx, ValuePlan[] p)
        {
            var s = (HashSet<T>)src;
            if (p[0].Kind == Kind.Plain) return ctx.owned[src] = new HashSet<T>(s, s.Comparer);
            var d = new HashSet<T>(s.Count, s.Comparer);
            ctx.owned[src] = d;
            foreach (var e in s) d.Add(Element(e, p[0], ctx));
            return d;
        }

        internal static object Queue<T>(object src, CopyContext ctx, ValuePlan[] p)
        {
            var s = (Queue<T>)src;
            var d = new Queue<T>(s.Count);
            ctx.owned[src] = d;
            foreach (var e in s) d.Enqueue(p[0].Kind == Kind.Plain ? e : Element(e, p[0], ctx));
            return d;
        }

        internal static object Stack<T>(object src, CopyContext ctx, ValuePlan[] p)
        {
            var s = (Stack<T>)src;
            var items = s.ToArray(); // top first
            var d = new Stack<T>(items.Length);
            ctx.owned[src] = d;
            for (int i = items.Length - 1; i >= 0; i--) d.Push(p[0].Kind == Kind.Plain ? items[i] : Element(items[i], p[0], ctx));
            return d;
        }
    }
}
