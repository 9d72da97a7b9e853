using System.Runtime.CompilerServices;

namespace Corvalt;

/// <summary>
/// Names and numbers of a sheet enumeration. A cell names a value by its decimal number (any number, named or
/// not) or by the exact, case-sensitive name of an enumerator; anything else is 0.
/// </summary>
public static class EnumText<TEnum> where TEnum : struct, Enum
{
    private static readonly Dictionary<string, TEnum> byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, TEnum> byNameAnyCase = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<int, string> nameOf = new();

    static EnumText()
    {
        if (Enum.GetUnderlyingType(typeof(TEnum)) != typeof(int))
            throw new InvalidOperationException($"{typeof(TEnum).Name} must be an int enumeration to be a sheet enumeration.");
        foreach (var name in Enum.GetNames<TEnum>())
        {
            var value = Enum.Parse<TEnum>(name);
            byName[name] = value;
            byNameAnyCase.TryAdd(name, value);
            nameOf.TryAdd(ToInt(value), name);
        }
    }

    public static string TypeName => typeof(TEnum).Name;

    public static TEnum Parse(string? text)
    {
        if (text is null) return default;
        if (CellText.TryInt(text, out var number)) return FromInt(number);
        return byName.TryGetValue(text, out var value) ? value : default;
    }

    /// <summary>A JSON cell: <see cref="Parse"/> of its text; a value that is no text is 0.</summary>
    public static TEnum ParseJson(System.Text.Json.JsonElement value)
    {
        if (value.ValueKind != System.Text.Json.JsonValueKind.String) return default;
        return CellText.TryIntOf(value, out var number) ? FromInt(number) : Parse(value.GetString());
    }

    /// <summary>The reading of list elements in spreadsheet cells: a number, or a name in any letter case.</summary>
    public static bool TryParseAnyCase(string? text, out TEnum value)
    {
        value = default;
        if (text is null) return false;
        if (CellText.TryInt(text, out var number))
        {
            value = FromInt(number);
            return true;
        }
        return byNameAnyCase.TryGetValue(text, out value);
    }

    /// <summary>The enumerator's name, or the decimal number when no enumerator has the value.</summary>
    public static string Name(TEnum value)
    {
        int number = ToInt(value);
        return nameOf.TryGetValue(number, out var name) ? name : CellText.Format(number);
    }

    public static int ToInt(TEnum value) => Unsafe.As<TEnum, int>(ref value);

    public static TEnum FromInt(int value) => Unsafe.As<int, TEnum>(ref value);
}
