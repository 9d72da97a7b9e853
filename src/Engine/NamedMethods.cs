using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls methods named by data or peers ("Recycle", "OnExitEvent"). Each (type, name) is looked
/// up once and compiled to a delegate, so later calls cost no reflection.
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
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                if (returnsRoutine && !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
                // Prefer the argument-less form when both exist.
                if (method is null || m.GetParameters().Length < method.GetParameters().Length) method = m;
            }
        }
        if (method is null) return null;

        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var ps = method.GetParameters();
        Expression[] args = ps.Length == 0 ? [] : [ConvertArg(arg, ps[0].ParameterType)];
        Expression call = Expression.Call(Expression.Convert(target, type), method, args);
        if (returnsRoutine) call = Expression.Convert(call, typeof(IEnumerator));
        return Expression.Lambda<TDelegate>(call, target, arg).Compile();
    }

    // A missing argument becomes the parameter type's default; a wrong one fails loudly at call time.
    private static Expression ConvertArg(ParameterExpression arg, Type to) =>
        Expression.Condition(
            Expression.Equal(arg, Expression.Constant(null)),
            Expression.Default(to),
            Expression.Convert(arg, to));
}
