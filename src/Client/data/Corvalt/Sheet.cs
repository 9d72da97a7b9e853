using System.Text.Json;

namespace Corvalt;

/// <summary>One sheet of a load group: its container, how its rows find their keys, how it is written out.</summary>
public abstract class SheetDef
{
    protected SheetDef(RowSchema schema)
    {
        Schema = schema;
        KeyColumn = schema.KeyColumn ?? throw new ArgumentException($"{schema.Name} has no key column.");
        KeyName = new KeyName(KeyColumn);
    }

    public string Name => Schema.SheetName;
    public string KeyColumn { get; }
    internal KeyName KeyName { get; }
    public bool IsEnumSheet => Schema.IsEnumSheet;

    /// <summary>Enumeration sheets that hold nothing but their key are written only to spreadsheets.</summary>
    public bool WritesJson => !(IsEnumSheet && !Schema.HasColumnsBesideKey);

    public abstract int Count { get; }
    internal LoadGroup? Group { get; set; }
    internal RowSchema Schema { get; }

    public abstract void Clear();

    /// <summary>Loads go into a fresh container that replaces the sheet only when the whole file was read.</summary>
    internal abstract void BeginLoad();
    internal abstract void CommitLoad();
    internal abstract void AbortLoad();

    internal abstract void ReadRow(PropTable tb);
    internal abstract void ReadRow(JsonElement row);

    // Member names of the load in progress that no column reads. Sheets carry members nothing reads on purpose
    // (old spellings of a column), so they go to the developer listener only, once each when the load ends.
    private readonly SortedSet<string> unknownMembers = new(StringComparer.Ordinal);
    private protected ISet<string> UnknownMembers => unknownMembers;

    internal void TakeUnknownMembers(JsonRead read)
    {
        foreach (var name in unknownMembers)
            read.DeveloperMessages.Add($"Sheet '{Name}' in '{read.Source}': member '{name}' names no column of {Schema.Name}; nothing reads it.");
        unknownMembers.Clear();
    }

    internal abstract void WriteXml(XmlWriter writer);
    internal abstract void WriteJsonRows(TextWriter writer);

    /// <summary>The rows held now, in load order.</summary>
    internal abstract IEnumerable<RecordBase> Rows { get; }

    /// <summary>The key of each localised column of a row: "{sheet}_{column}_{row key}", as the look-up builds it.</summary>
    internal IEnumerable<(string Column, string Key)> LocalizedKeys(RecordBase row) =>
        Schema.LocalizedColumnNames.Select(c => (c, $"{Schema.SheetName}_{c}_{Schema.KeyText(row)}"));
}

/// <summary>The sheet of one container class T_ keyed by K.</summary>
public sealed class Sheet<TRecord, K> : SheetDef where TRecord : SheetRow, IContents<K>, new() where K : notnull
{
    private readonly Container_C1<TRecord, K> list;
    private Container_C1<TRecord, K>? staging;
    private readonly Func<PropTable, string, K> keyFromTable;
    private readonly Func<JsonElement, KeyName, K> keyFromJson;

    public Sheet(Container_C1<TRecord, K> list) : base(new TRecord().Schema)
    {
        this.list = list;
        (keyFromTable, keyFromJson) = SheetKeys<K>.Of(Schema);
    }

    public override int Count => list.Count;

    private Container_C1<TRecord, K> Target => staging ?? list;

    public override void Clear() => list.Clear();

    internal override void BeginLoad()
    {
        staging = new Container_C1<TRecord, K>();
        UnknownMembers.Clear();
    }

    internal override void CommitLoad()
    {
        if (staging is null) return;
        list.TakeFrom(staging);
        staging = null;
    }

    internal override void AbortLoad() => staging = null;

    /// <summary>As the JSON form: a row that cannot be read is taken out again and reported by throwing <see cref="SheetRowException"/>.</summary>
    internal override void ReadRow(PropTable tb)
    {
        if (Group is not null) Group.IsLoaded = true;
        var key = keyFromTable(tb, KeyColumn);
        var target = Target;
        int before = target.Count;
        var row = target.Alloc(key);
        try { row.Initialize(tb); }
        catch (SheetRowException)
        {
            if (target.Count > before) target.Free1(key);
            throw;
        }
        finally { row.Dispose(); }
    }

    /// <summary>A row that cannot be stored is taken out again and reported by throwing <see cref="SheetRowException"/>.</summary>
    internal override void ReadRow(JsonElement obj)
    {
        var key = keyFromJson(obj, KeyName);
        var target = Target;
        int before = target.Count;
        var row = target.Alloc(key);
        try { Schema.Read(row, obj, UnknownMembers); }
        catch (SheetRowException)
        {
            if (target.Count > before) target.Free1(key);
            throw;
        }
        finally { row.Dispose(); }
    }

    internal override void WriteXml(XmlWriter writer)
    {
        var table = writer.Write_Header(new TRecord().ToTable(), list.Count, IsEnumSheet);
        foreach (var row in list.ToArray()) writer.Write_Contents(table, row.ToTable());
    }

    internal override IEnumerable<RecordBase> Rows => list.ToArray();

    internal override void WriteJsonRows(TextWriter writer)
    {
        var rows = list.ToArray();
        for (int i = 0; i < rows.Length; i++)
        {
            writer.Write(rows[i].ToJson());
            writer.WriteLine(i + 1 < rows.Length ? "," : "");
        }
    }
}

public static class Sheet
{
    public static Sheet<TRecord, K> Of<TRecord, K>(Container_C1<TRecord, K> list) where TRecord : SheetRow, IContents<K>, new() where K : notnull => new(list);
}

/// <summary>How a sheet's key is read: whole numbers, texts and enumerations differ on the JSON path.</summary>
internal static class SheetKeys<K> where K : notnull
{
    public static readonly Func<PropTable, string, K> FromTable;
    public static readonly Func<JsonElement, KeyName, K> FromJson;

    static SheetKeys()
    {
        if (typeof(K) == typeof(int))
        {
            FromTable = (Func<PropTable, string, K>)(object)new Func<PropTable, string, int>(static (tb, column) => tb.ToInt32(column));
            FromJson = (Func<JsonElement, KeyName, K>)(object)new Func<JsonElement, KeyName, int>(IntFromJson);
        }
        else if (typeof(K) == typeof(string))
        {
            FromTable = (Func<PropTable, string, K>)(object)new Func<PropTable, string, string>(static (tb, column) => tb.ToStr(column));
            FromJson = (Func<JsonElement, KeyName, K>)(object)new Func<JsonElement, KeyName, string>(TextFromJson);
        }
        else if (typeof(K).IsEnum)
        {
            var keys = typeof(EnumKeys<>).MakeGenericType(typeof(K));
            FromTable = (Func<PropTable, string, K>)keys.GetField(nameof(EnumKeys<DayOfWeek>.FromTable))!.GetValue(null)!;
            FromJson = (Func<JsonElement, KeyName, K>)keys.GetField(nameof(EnumKeys<DayOfWeek>.FromJson))!.GetValue(null)!;
        }
        else throw new NotSupportedException($"Sheets are keyed by int, string or an enumeration, not {typeof(K).Name}.");
    }

    /// <summary>The key readers of a sheet: an enumeration sheet kept by number reads its keys as enumerator names.</summary>
    public static (Func<PropTable, string, K> FromTable, Func<JsonElement, KeyName, K> FromJson) Of(RowSchema schema)
    {
        if (typeof(K) != typeof(int) || schema.KeyEnumeration is not { } names) return (FromTable, FromJson);
        var fromTable = new Func<PropTable, string, int>((tb, column) => names.Parse(tb.ToStr(column)));
        var fromJson = new Func<JsonElement, KeyName, int>((obj, column) => EnumKeys.FromJson(names, obj, column));
        return ((Func<PropTable, string, K>)(object)fromTable, (Func<JsonElement, KeyName, K>)(object)fromJson);
    }

    // A whole-number key must be a text holding a 32-bit number; there is no fall-back to 0.
    private static int IntFromJson(JsonElement obj, KeyName column)
    {
        var value = column.Of(obj);
        if (value.ValueKind != JsonValueKind.String) throw new SheetRowException($"key '{column.Name}' is not a text");
        if (!CellText.TryIntOf(value, out var key)) throw new SheetRowException($"key '{column.Name}' \"{value.GetString()}\" is not a whole number");
        return key;
    }

    private static string TextFromJson(JsonElement obj, KeyName column) =>
        CellText.TextOf(column.Of(obj)) ?? throw new SheetRowException($"key '{column.Name}' is not a text");

}

/// <summary>A key column's name, kept as UTF-8 for the look-up in every JSON row.</summary>
internal sealed class KeyName(string name)
{
    private readonly byte[] utf8 = System.Text.Encoding.UTF8.GetBytes(name);

    public string Name { get; } = name;

    public JsonElement Of(JsonElement obj) =>
        obj.TryGetProperty(utf8, out var value) ? value : throw new SheetRowException($"key '{Name}' is missing");
}

internal static class EnumKeys<E> where E : struct, Enum
{
    public static readonly Func<PropTable, string, E> FromTable = static (tb, column) => EnumText<E>.Parse(tb.ToStr(column));

    public static readonly Func<JsonElement, KeyName, E> FromJson = static (obj, column) => EnumText<E>.FromInt(EnumKeys.FromJson(EnumText<E>.Names, obj, column));
}

internal static class EnumKeys
{
    // An enumeration key text that names nothing is 0, and so is a value that is no text (a bare number,
    // null); only a missing member refuses the row.
    public static int FromJson(EnumNames names, JsonElement obj, KeyName column)
    {
        var value = column.Of(obj);
        return value.ValueKind == JsonValueKind.String ? names.ParseJson(value) : 0;
    }
}
