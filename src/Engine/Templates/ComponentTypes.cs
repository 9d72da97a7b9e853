using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// A public settable property or field of a component type. It sets through reflection: a template sets a few of a
/// type's many members, and compiling a setter for every one of them cost a start-up thousands of compiled methods.
/// </summary>
internal sealed class MemberSetter
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public MemberSetter(FieldInfo field) => (this.field, Name, ValueType) = (field, field.Name, field.FieldType);
    public MemberSetter(PropertyInfo property) => (this.property, Name, ValueType) = (property, property.Name, property.PropertyType);

    public string Name { get; }
    public Type ValueType { get; }

    public void Set(object target, object? value)
    {
        // A throwing setter's own exception, not reflection's wrapper, reaches the template's error.
        if (field is not null) field.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null);
        else property!.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}

/// <summary>A component type that templates may name: its constructor and its settings.</summary>
internal sealed class ComponentType
{
    private readonly Dictionary<string, MemberSetter> members;

    private ComponentType(Type type, Dictionary<string, MemberSetter> members)
    {
        Type = type;
        this.members = members;
    }

    public Type Type { get; }
    public Component Create() => (Component)Activator.CreateInstance(Type)!;
    public IEnumerable<string> SettingNames => members.Keys.Order(StringComparer.Ordinal);

    /// <summary>Exact name first; otherwise a name that differs only in case, when there is one such.</summary>
    public MemberSetter? FindSetting(string name) => FindByName(members, name);

    /// <summary>Exact name first; otherwise the one name that differs only in case (none when two do).</summary>
    internal static V? FindByName<V>(Dictionary<string, V> byName, string name) where V : class
    {
        if (byName.TryGetValue(name, out var exact)) return exact;
        V? hit = null;
        foreach (var (k, v) in byName)
        {
            if (!string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) continue;
            if (hit is not null) return null;
            hit = v;
        }
        return hit;
    }

    private static readonly ConcurrentDictionary<Type, ComponentType> byType = new();

    public static ComponentType Of(Type type) => byType.GetOrAdd(type, Build);

    private static ComponentType Build(Type type)
    {
        if (type.GetConstructor(Type.EmptyTypes) is null) throw new ArgumentException($"{type.Name} has no public parameterless constructor");

        var members = new Dictionary<string, MemberSetter>(StringComparer.Ordinal);

        // Most-derived first, so a member hidden with "new" wins.
        for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var p in t.GetProperties(flags))
            {
                if (p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0 || members.ContainsKey(p.Name)) continue;
                // Of the host's own members only the enabled flag is a setting; the rest move the object.
                if (t == typeof(Component) && p.Name != nameof(Component.Enabled)) continue;
                members[p.Name] = new MemberSetter(p);
            }
            if (t == typeof(Component)) continue;
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral || members.ContainsKey(f.Name)) continue;
                members[f.Name] = new MemberSetter(f);
            }
        }
        return new ComponentType(type, members);
    }
}

/// <summary>
/// Component types by the names templates use: registered names first, else a non-abstract
/// component class of that simple (or full) name in any assembly that builds on the host.
/// </summary>
internal static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type> registered = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Type> found = new(StringComparer.Ordinal);

    public static void Register(string name, Type type)
    {
        registered[name] = type;
        found.TryRemove(name, out _);
    }

    public static void Reset()
    {
        registered.Clear();
        found.Clear();
    }

    /// <summary>The type, or null with the reason (unknown, ambiguous).</summary>
    public static Type? Find(string name, out string? problem)
    {
        problem = null;
        if (registered.TryGetValue(name, out var t) || found.TryGetValue(name, out t)) return t;

        var hits = TypesByName.Find(name, typeof(Component));
        if (hits.Count == 1) return found[name] = hits[0];
        problem = hits.Count == 0
            ? $"unknown component type '{name}'"
            : $"component type '{name}' is ambiguous ({string.Join(", ", hits.Select(h => h.FullName))}); register one by name";
        return null;
    }
}
