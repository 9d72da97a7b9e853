using System.Linq.Expressions;
using System.Reflection;
using Engine;

/// <summary>
/// The play server's records carry positions, angles, speeds and times as floats: one that is not a number or
/// is infinite would spread into transforms and stats. Each record type with float members gets one checker,
/// built once, that answers whether every float in it (path arrays included) is finite.
/// </summary>
public static class FiniteRecords
{
    private static readonly HashSet<int> reported = new();

    static FiniteRecords() => HostStatics.Register(static () => { lock (reported) reported.Clear(); });

    /// <summary>Whether every float and double of the record, and of the records in its arrays, is finite.</summary>
    public static bool IsFinite<T>(T record) where T : class => Checker<T>.Check is not { } check || check(record);

    /// <summary>Logs a dropped record once per record code.</summary>
    public static void ReportDropped(int code)
    {
        lock (reported)
            if (!reported.Add(code)) return;
        Log.Warning($"[Play] dropped {PacketPool.GetPacketCodeToString(code)}({code}): a position, angle, speed or time was not a finite number");
    }

    private static class Checker<T> where T : class
    {
        public static readonly Func<T, bool>? Check = Build();

        private static Func<T, bool>? Build()
        {
            var record = Expression.Parameter(typeof(T), "record");
            var body = FieldsFinite(typeof(T), record);
            return body is null ? null : Expression.Lambda<Func<T, bool>>(body, record).Compile();
        }
    }

    // The conjunction of the finite tests of an object's float members, or null when it has none.
    private static Expression? FieldsFinite(Type type, Expression target)
    {
        Expression? all = null;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Expression? test = null;
            if (field.FieldType == typeof(float))
                test = Expression.Call(typeof(float).GetMethod(nameof(float.IsFinite), [typeof(float)])!, Expression.Field(target, field));
            else if (field.FieldType == typeof(double))
                test = Expression.Call(typeof(double).GetMethod(nameof(double.IsFinite), [typeof(double)])!, Expression.Field(target, field));
            else if (field.FieldType.IsArray && field.FieldType.GetElementType() is { IsClass: true } element
                && ElementChecker(element) is { } check)
                test = Expression.Call(typeof(FiniteRecords).GetMethod(nameof(ArrayFinite), BindingFlags.NonPublic | BindingFlags.Static)!,
                    Expression.Convert(Expression.Field(target, field), typeof(object[])), Expression.Constant(check));
            if (test is not null) all = all is null ? test : Expression.AndAlso(all, test);
        }
        return all;
    }

    private static Func<object, bool>? ElementChecker(Type element)
    {
        var item = Expression.Parameter(typeof(object), "item");
        var typed = Expression.Convert(item, element);
        var body = FieldsFinite(element, typed);
        if (body is null) return null;
        // A missing element has nothing to check.
        var guarded = Expression.OrElse(Expression.Equal(item, Expression.Constant(null)), body);
        return Expression.Lambda<Func<object, bool>>(guarded, item).Compile();
    }

    private static bool ArrayFinite(object[]? items, Func<object, bool> check)
    {
        if (items is null) return true;
        for (int i = 0; i < items.Length; i++)
            if (!check(items[i])) return false;
        return true;
    }
}
