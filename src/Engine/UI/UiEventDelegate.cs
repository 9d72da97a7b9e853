namespace Engine.UI;

/// <summary>
/// A handler bound either to a target component and a method name (as layout data names it) or
/// to a delegate. Named methods take no argument or one, looked up once through
/// <see cref="NamedMethods"/>. Two bindings are equal when they call the same thing.
/// </summary>
public sealed class UiEventDelegate : IEquatable<UiEventDelegate>
{
    private Action<object, object?>? named;
    private Type? namedType;

    public UiEventDelegate(Component target, string methodName)
    {
        Target = target;
        MethodName = methodName;
    }

    public UiEventDelegate(Action callback) => Callback = callback;

    public Component? Target { get; }
    public string? MethodName { get; }
    public Action? Callback { get; }

    /// <summary>False for a destroyed target or a method the target does not have.</summary>
    public bool IsValid => Callback is not null || (Target.IsAlive() && Resolve() is not null);

    /// <summary>Calls it; an invalid binding does nothing (a missing method is logged once).</summary>
    public void Execute(object? arg = null)
    {
        if (Callback is not null) { Callback(); return; }
        if (!Target.IsAlive()) return;
        var call = Resolve();
        if (call is null)
        {
            if (namedType != typeof(void)) Log.Error($"{Target.GetType().Name} on '{Target.Name}' has no method '{MethodName}' to call.");
            namedType = typeof(void);
            return;
        }
        call(Target, arg);
    }

    private Action<object, object?>? Resolve()
    {
        if (namedType == Target!.GetType()) return named;
        if (namedType == typeof(void)) return null;
        named = NamedMethods.Find(Target.GetType(), MethodName!);
        namedType = named is null ? null : Target.GetType();
        return named;
    }

    public bool Equals(UiEventDelegate? other) =>
        other is not null && (Callback is not null ? Callback.Equals(other.Callback) : other.Callback is null && ReferenceEquals(Target, other.Target) && MethodName == other.MethodName);

    public override bool Equals(object? obj) => obj is UiEventDelegate d && Equals(d);
    public override int GetHashCode() => Callback?.GetHashCode() ?? HashCode.Combine(Target, MethodName);
    public override string ToString() => Callback is not null ? Callback.Method.Name : $"{Target?.GetType().Name}.{MethodName}";

    // ---- lists of bindings, as buttons, toggles and tweens keep them ----

    /// <summary>Adds a binding unless an equal one is there already.</summary>
    public static void Add(List<UiEventDelegate> list, UiEventDelegate d)
    {
        if (!list.Contains(d)) list.Add(d);
    }

    public static void Add(List<UiEventDelegate> list, Action callback) => Add(list, new UiEventDelegate(callback));

    public static bool Remove(List<UiEventDelegate> list, UiEventDelegate d) => list.Remove(d);

    public static bool Remove(List<UiEventDelegate> list, Action callback) => list.Remove(new UiEventDelegate(callback));

    /// <summary>Replaces every binding with this one.</summary>
    public static void Set(List<UiEventDelegate> list, UiEventDelegate d)
    {
        list.Clear();
        list.Add(d);
    }

    public static void Set(List<UiEventDelegate> list, Action callback) => Set(list, new UiEventDelegate(callback));

    /// <summary>Calls each binding in order; a failing one is logged and the rest still run.</summary>
    public static void Execute(List<UiEventDelegate> list, object? arg = null)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            try { d.Execute(arg); }
            catch (Exception e) { Log.Error($"Handler {d} failed: {e}"); }
        }
    }
}
