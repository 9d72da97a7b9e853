using System.Runtime.CompilerServices;

namespace Corvalt;

/// <summary>
/// Names and numbers of a sheet enumeration. A cell names a value by its decimal number (any number, named or
/// not) or by the exact, case-sensitive name of an enumerator; anything else is 0.
/// </summary>
public static class EnumText<TEnum> where TEnum : struct, Enum
{
    // The tables are kept by number in one class for every enumeration: generic tables over each of the
    // hundred-odd sheet enumerations would each be compiled at start-up.
    private static readonly EnumNames names = EnumNames.Of(typeof(TEnum));

    public static string TypeName => names.TypeName;

    internal static EnumNames Names => names;

    public static TEnum Parse(string? text) => FromInt(names.Parse(text));

    /// <summary>A JSON cell: <see cref="Parse"/> of its text; a value that is no text is 0.</summary>
    public static TEnum ParseJson(System.Text.Json.JsonElement value) => FromInt(names.ParseJson(value));

    /// <summary>The reading of list elements in spreadsheet cells: a number, or a name in any letter case.</summary>
    public static bool TryParseAnyCase(string? text, out TEnum value)
    {
        bool found = names.TryParseAnyCase(text, out int number);
        value = FromInt(number);
        return found;
    }

    /// <summary>The enumerator's name, or the decimal number when no enumerator has the value.</summary>
    public static string Name(TEnum value) => names.Name(ToInt(value));

    public static int ToInt(TEnum value) => Unsafe.As<TEnum, int>(ref value);

    public static TEnum FromInt(int value) => Unsafe.As<int, TEnum>(ref value);
}

/// <summary>The names and numbers of one int enumeration, for <see cref="EnumText{TEnum}"/>.</summary>
internal sealed class EnumNames
{
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> byNameAnyCase = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<int, string> nameOf = new();

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, EnumNames> byType = new();

    private EnumNames(Type type)
    {
        Type = type;
        if (Enum.GetUnderlyingType(type) != typeof(int))
            throw new InvalidOperationException($"{type.Name} must be an int enumeration to be a sheet enumeration.");
        TypeName = type.Name;
        var names = Enum.GetNames(type);
        var values = (int[])Enum.GetValuesAsUnderlyingType(type);
        for (int i = 0; i < names.Length; i++)
        {
            byName[names[i]] = values[i];
            byNameAnyCase.TryAdd(names[i], values[i]);
            nameOf.TryAdd(values[i], names[i]);
        }
    }

    /// <summary>One table per enumeration, shared by its cells and its sheet's key.</summary>
    public static EnumNames Of(Type type) => byType.GetOrAdd(type, static t => new EnumNames(t));

    public Type Type { get; }

    public string TypeName { get; }

    /// <summary>The value of the enumeration with that number.</summary>
    public Enum Box(int value) => (Enum)Enum.ToObject(Type, value);

    public int Parse(string? text)
    {
        if (text is null) return 0;
        if (CellText.TryInt(text, out var number)) return number;
        return byName.GetValueOrDefault(text);
    }

    public int ParseJson(System.Text.Json.JsonElement value)
    {
        if (value.ValueKind != System.Text.Json.JsonValueKind.String) return 0;
        return CellText.TryIntOf(value, out var number) ? number : Parse(value.GetString());
    }

    public bool TryParseAnyCase(string? text, out int value)
    {
        value = 0;
        if (text is null) return false;
        if (CellText.TryInt(text, out value)) return true;
        return byNameAnyCase.TryGetValue(text, out value);
    }

    public string Name(int value) => nameOf.TryGetValue(value, out var name) ? name : CellText.Format(value);
}
