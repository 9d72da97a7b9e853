/*
 * Turns the names and values written in tree files into .NET types and objects. TreeParser looks
 * up task and variable types here while it reads a file, asks for the settable members of a task
 * class, and converts JSON values to the type of the member that takes them. The three static
 * dictionaries are shared by the whole process and fill as names and classes are first used. An
 * unknown name comes back as null with a message, while a bad value throws FormatException;
 * TreeParser turns both into a TreeLoadException that names the place.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine.Behaviour;

/// <summary>
/// Task classes and shared-variable types by the names tree files use. Registered names come
/// first; otherwise a task is the one non-abstract <see cref="BehaviourTask"/> class of that simple
/// or full name in an assembly that builds on the host (found once, then kept).
/// </summary>
public static class BehaviourTypes
{
    private static readonly ConcurrentDictionary<string, Type> tasks = new(StringComparer.Ordinal);
    /// <summary>
    /// Case is ignored here but not for tasks: "Float" finds the type registered as "float", while
    /// "wait" does not match "Wait" in the task table.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Type> variables = new(StringComparer.OrdinalIgnoreCase);
    private static readonly ConcurrentDictionary<Type, TaskFields> fields = new();

    /// <summary>
    /// Runs before the first use of the class, so the built-in names are in place before a lookup
    /// or another registration; registering one of them again replaces it.
    /// </summary>
    static BehaviourTypes()
    {
        RegisterTask<Wait>("Wait");
        RegisterVariable<SharedObject>("object");
        RegisterVariable<SharedObject>("SceneObject");
        RegisterVariable<SharedComponent>("component");
        RegisterVariable<SharedBool>("bool");
        RegisterVariable<SharedInt>("int");
        RegisterVariable<SharedFloat>("float");
        RegisterVariable<SharedVector3>("vector3");
        RegisterVariable<SharedString>("string");
        RegisterVariable<SharedAny>("any");
    }

    public static void RegisterTask<T>(string? name = null) where T : BehaviourTask, new() =>
        tasks[name ?? typeof(T).Name] = typeof(T);

    /// <summary>A variable type name for the "variables" list of tree files ("unit").</summary>
    public static void RegisterVariable<T>(string name) where T : SharedVariable, new() => variables[name] = typeof(T);

    internal static Type? FindTask(string name, out string? problem) =>
        Find(tasks, name, typeof(BehaviourTask), "task", out problem);

    internal static Type? FindVariable(string name, out string? problem) =>
        Find(variables, name, typeof(SharedVariable), "variable type", out problem);

    /// <summary>
    /// Two threads may both build the entry on a first request, but GetOrAdd hands both the one
    /// that was stored.
    /// </summary>
    internal static TaskFields FieldsOf(Type taskType) => fields.GetOrAdd(taskType, static t => new TaskFields(t));

    private static Type? Find(ConcurrentDictionary<string, Type> known, string name, Type baseType, string what, out string? problem)
    {
        problem = null;
        if (known.TryGetValue(name, out var t)) return t;
        var hits = TypesByName.Find(name, baseType);
        // A type without a public parameterless constructor cannot be made from its name alone, so
        // it is dropped before the count and does not make a name ambiguous either.
        hits.RemoveAll(static type => type.GetConstructor(Type.EmptyTypes) is null);
        // Failures are not stored, so the next request for the same name asks TypesByName again.
        if (hits.Count == 1) return known[name] = hits[0];
        problem = hits.Count == 0
            ? $"unknown {what} '{name}'"
            : $"{what} '{name}' is ambiguous ({string.Join(", ", hits.Select(h => h.FullName))}); register one by name";
        return null;
    }

    /// <summary>A JSON value (a string as data files write it, or a plain number, flag or array) as the given type; an array type takes a JSON array of its elements.</summary>
    internal static object? Convert(JsonElement e, Type type)
    {
        // int? and int share the code below; the wrapper only decides whether null is allowed.
        // Null gives null for int? and string, and throws for int.
        var under = Nullable.GetUnderlyingType(type);
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType || under is not null) return null;
            throw new FormatException($"null is not a {type.Name}");
        }
        type = under ?? type;
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            if (e.ValueKind != JsonValueKind.Array) throw new FormatException($"a list of {type.GetElementType()!.Name} is written as a JSON array");
            var element = type.GetElementType()!;
            var list = Array.CreateInstance(element, e.GetArrayLength());
            int i = 0;
            // Elements go through the same conversion, so ["1", 2] gives 1 and 2 for an int array,
            // and a null element throws unless the element type can be null.
            foreach (var item in e.EnumerateArray()) list.SetValue(Convert(item, element), i++);
            return list;
        }
        if (type == typeof(Vector3) || type == typeof(Vector2))
        {
            // "1,2,3" and [1, "2", 3] both end as three strings, so one parse serves both forms.
            var parts = e.ValueKind == JsonValueKind.Array
                ? e.EnumerateArray().Select(x => x.ValueKind == JsonValueKind.String ? x.GetString()! : x.GetRawText()).ToArray()
                : Text(e, type).Split(',', StringSplitOptions.TrimEntries);
            int n = type == typeof(Vector3) ? 3 : 2;
            if (parts.Length != n) throw new FormatException($"a {type.Name} needs {n} numbers");
            var f = parts.Select(p => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
            return n == 3 ? new Vector3(f[0], f[1], f[2]) : new Vector2(f[0], f[1]);
        }
        string s = Text(e, type);
        if (type == typeof(string)) return s;
        if (type.IsEnum)
        {
            // TryParse also accepts numbers that match no member. IsDefined passes the defined
            // values; an undefined one passes only when written as a number, such as "5" or "-1".
            // The index is reached only after a successful parse, so there is a character to look
            // at.
            if (Enum.TryParse(type, s, ignoreCase: true, out var v) && (Enum.IsDefined(type, v!) || char.IsDigit(s.TrimStart('-')[0]))) return v;
            throw new FormatException($"'{s}' is not one of {string.Join(", ", Enum.GetNames(type))}");
        }
        if (type == typeof(bool))
            return s switch
            {
                "true" or "True" or "1" => true,
                "false" or "False" or "0" => false,
                _ => throw new FormatException($"'{s}' is not true or false"),
            };
        // A member of type object keeps the text itself: 5 in the file arrives as the string "5",
        // not as an int.
        if (type == typeof(object)) return s;
        // The three failures become one FormatException, the kind TreeParser.ConvertValue catches.
        // "1.5" for an int ends as "'1.5' is not a whole number (Int32)".
        try { return System.Convert.ChangeType(s, type, CultureInfo.InvariantCulture); }
        catch (Exception x) when (x is InvalidCastException or OverflowException or FormatException) { throw new FormatException($"'{s}' is not {Word(type)}"); }
    }

    private static string Word(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 or TypeCode.Byte or TypeCode.SByte
            or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64 => $"a whole number ({type.Name})",
        TypeCode.Single or TypeCode.Double or TypeCode.Decimal => $"a number ({type.Name})",
        _ => $"a {type.Name}",
    };

    /// <summary>
    /// A number keeps the characters written in the file, so nothing is rounded before the target
    /// type parses it. Objects, arrays and null have no text form here and throw.
    /// </summary>
    private static string Text(JsonElement e, Type type) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString()!,
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => throw new FormatException($"{e.ValueKind.ToString().ToLowerInvariant()} is not a {type.Name}"),
    };
}

/// <summary>The settable public fields and properties of a task class, by name.</summary>
internal sealed class TaskFields
{
    /// <summary>
    /// Each entry pairs the member's declared type, which a value must be converted to first, with
    /// a setter that takes the task object and then the value.
    /// </summary>
    private readonly Dictionary<string, (Type Type, Action<object, object?> Set)> members = new(StringComparer.Ordinal);

    public TaskFields(Type type)
    {
        // Most-derived first, so a member hidden with "new" wins.
        for (var t = type; t is not null && t != typeof(BehaviourTask); t = t.BaseType)
        {
            // DeclaredOnly limits each pass to the members of one class, which is what lets TryAdd
            // keep the most-derived one. The loop stops before BehaviourTask, so that class's own
            // members are not offered to files.
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
                if (!f.IsInitOnly && !f.IsLiteral) members.TryAdd(f.Name, (f.FieldType, f.SetValue));
            foreach (var p in t.GetProperties(flags))
                if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                    members.TryAdd(p.Name, (p.PropertyType, p.SetValue));
        }
    }

    /// <summary>
    /// On a miss both out values are null, so the result must be tested before they are used.
    /// </summary>
    public bool TryGet(string name, out Type type, out Action<object, object?> set)
    {
        bool ok = members.TryGetValue(name, out var m);
        (type, set) = m;
        return ok;
    }

    /// <summary>
    /// Sorted so that the field list in TreeParser's error message does not depend on reflection
    /// order.
    /// </summary>
    public IEnumerable<string> Names => members.Keys.Order(StringComparer.Ordinal);
}
