using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls methods named by data or peers ("Recycle", "OnExitEvent"). Each (type, name) is looked
/// up once and bound to an invoker, so later calls cost no look-up.
/// </summary>
public static class NamedMethods
{
    private static readonly ConcurrentDictionary<(Type, string), Action<object, object?>?> calls = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<object, object?, IEnumerator?>?> routines = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    /// <summary>The method with that exact name taking no argument or one; null when there is none.</summary>
    public static Action<object, object?>? Find(Type type, string name) =>
        calls.GetOrAdd((type, name), static key => Compile<Action<object, object?>>(key.Item1, key.Item2, returnsRoutine: false));

    internal static Func<object, object?, IEnumerator?>? FindRoutine(Type type, string name) =>
        routines.GetOrAdd((type, name), static key => Compile<Func<object, object?, IEnumerator?>>(key.Item1, key.Item2, returnsRoutine: true));

    /// <summary>Calls it if present; answers whether a method was found.</summary>
    public static bool TryCall(object target, string name, object? arg = null)
    {
        var call = Find(target.GetType(), name);
        if (call is null) return false;
        call(target, arg);
        return true;
    }

    private static TDelegate? Compile<TDelegate>(Type type, string name, bool returnsRoutine) where TDelegate : Delegate
    {
        MethodInfo? method = null;
        for (var t = type; t is not null && method is null; t = t.BaseType)
        {
            // By name: reflection then describes only the methods of that name, not every method of the class.
            foreach (var m in t.GetMember(name, MemberTypes.Method, Flags | BindingFlags.DeclaredOnly).Cast<MethodInfo>())
            {
                if (m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                if (returnsRoutine && !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
                // Prefer the argument-less form when both exist.
                if (method is null || m.GetParameters().Length < method.GetParameters().Length) method = m;
            }
        }
        if (method is null) return null;

        // A reflection invoker, not a compiled expression: nothing is generated or compiled per method, and a
        // call allocates nothing unless the method returns a value type.
        var invoker = MethodInvoker.Create(method);
        var ps = method.GetParameters();
        Func<object, object?, object?> call;
        if (ps.Length == 0) call = (target, _) => Unwrapped(invoker, target, null, withArg: false);
        else
        {
            // A missing argument becomes the parameter type's default; a wrong one fails loudly at call time.
            object? missing = ps[0].ParameterType.IsValueType ? Activator.CreateInstance(ps[0].ParameterType) : null;
            call = (target, arg) => Unwrapped(invoker, target, arg ?? missing, withArg: true);
        }
        Delegate result = returnsRoutine
            ? new Func<object, object?, IEnumerator?>((target, arg) => (IEnumerator?)call(target, arg))
            : new Action<object, object?>((target, arg) => call(target, arg));
        return (TDelegate)result;
    }

    // The method's own exception reaches the caller as it was thrown, as a direct call would.
    private static object? Unwrapped(MethodInvoker invoker, object target, object? arg, bool withArg)
    {
        try { return withArg ? invoker.Invoke(target, arg) : invoker.Invoke(target); }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
            throw;
        }
    }
}
