/*
 * Moves single cells between sheet data and row objects, with one class per kind of cell. A column
 * stores no row data, just its name and a delegate that reaches the field in a given row, so one
 * instance serves all rows of a class. Read fills the field from a PropTable or a JSON value;
 * AppendJson, AppendText and Attach write it as export, readable text and table column. ListColumn
 * carries the shared list work and leaves element conversion to its subclasses. Number and flag
 * cells turn unreadable JSON into 0 or false, while lists and nested records can refuse the row by
 * throwing through Bad.
 */
using System.Text;
using System.Text.Json;

namespace Corvalt;

/// <summary>One column of a row class: how it copies, reads both sheet forms and writes its three forms.</summary>
internal abstract class Column<TRow>(string name) where TRow : RecordBase
{
    public string Name { get; } = name;
    /// <summary>
    /// Encoded once per column, so matching against UTF-8 JSON names needs no encoding per row.
    /// </summary>
    public byte[] Utf8Name { get; } = System.Text.Encoding.UTF8.GetBytes(name);
    /// <summary>
    /// Starts as null and has to be assigned before rows are written: LocalizedColumn takes the
    /// sheet name and the row's key from it.
    /// </summary>
    public RowSchema<TRow> Schema { get; set; } = null!;

    public abstract string TypeName { get; }
    public virtual CLASS_TYPE ClassType => CLASS_TYPE.NONE;

    /// <summary>False for localised columns, which no file fills.</summary>
    public virtual bool IsRead => true;

    /// <summary>The enumeration values a row holds in this column (none for other kinds of column).</summary>
    public virtual IEnumerable<Enum> EnumValues(TRow row) => [];

    /// <summary>False for localised columns, which the JSON export leaves out.</summary>
    public virtual bool IsExported => true;

    /// <summary>
    /// Values are assigned, while nested records and lists are refilled inside the target row, so
    /// the two rows keep separate containers. Localised columns copy nothing.
    /// </summary>
    public abstract void Copy(TRow to, TRow from);
    public abstract void Read(TRow row, PropTable tb);
    public abstract void Read(TRow row, JsonElement cell);

    /// <summary>Numbers, flags and enumerations at 0 are left out of the JSON export (but for the first column).</summary>
    public virtual bool IsZero(TRow row) => false;

    /// <summary>
    /// The export form, meant to be read back: enumerations appear as numbers and texts are
    /// escaped. AppendText differs in showing enumerator names and unescaped texts.
    /// </summary>
    public abstract void AppendJson(TRow row, StringBuilder sb);
    public abstract void AppendText(TRow row, StringBuilder sb);
    public abstract void Attach(TRow row, PropTable tb, bool isKey);

    /// <summary>The names of the enumeration an enumeration column holds; null for other kinds of column.</summary>
    public virtual EnumNames? EnumNames => null;

    /// <summary>The key as localised look-ups and enumeration literals spell it.</summary>
    public virtual string KeyText(TRow row) => throw new NotSupportedException($"Column '{Name}' cannot be a key.");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Bad(...) inside
    /// expressions and the compiler sees that the path ends. A message reads like: column 'ids' is
    /// Number, not an array.
    /// </summary>
    protected SheetRowException Bad(string what) => new($"column '{Name}' {what}");
}

/// <summary>
/// The slot returns a reference to the row's field, which is why a call to it can stand on the left
/// of an assignment.
/// </summary>
internal sealed class IntColumn<TRow>(string name, Ref<TRow, int> slot) : Column<TRow>(name) where TRow : RecordBase
{
    public override string TypeName => "int";
    public override void Copy(TRow to, TRow from) => slot(to) = slot(from);
    public override void Read(TRow row, PropTable tb) => slot(row) = tb.ToInt32(Name);
    /// <summary>
    /// The number must be a JSON string: "5" reads as 5, but a bare 5 reads as 0. AppendJson writes
    /// the quotes for the same reason.
    /// </summary>
    public override void Read(TRow row, JsonElement cell) => slot(row) = CellText.IntOf(cell);
    public override bool IsZero(TRow row) => slot(row) == 0;
    public override void AppendJson(TRow row, StringBuilder sb) => sb.Append('"').Append(CellText.Format(slot(row))).Append('"');
    public override void AppendText(TRow row, StringBuilder sb) => AppendJson(row, sb);
    public override void Attach(TRow row, PropTable tb, bool isKey) => tb.Attach(Name, TypeName, CLASS_TYPE.NONE, isKey, CellText.Format(slot(row)));
    public override string KeyText(TRow row) => CellText.Format(slot(row));
}

/// <summary>
/// KeyText is not overridden, so asking a float column for a key text throws NotSupportedException.
/// </summary>
internal sealed class FloatColumn<TRow>(string name, Ref<TRow, float> slot, bool allowGroups) : Column<TRow>(name) where TRow : RecordBase
{
    public override string TypeName => "float";
    public override void Copy(TRow to, TRow from) => slot(to) = slot(from);
    public override void Read(TRow row, PropTable tb) => slot(row) = tb.ToFlt(Name);
    /// <summary>
    /// The grouping flag acts on this JSON read: "1,500" becomes 1500 with it and 0 without it. The
    /// table read does not pass it on.
    /// </summary>
    public override void Read(TRow row, JsonElement cell) => slot(row) = CellText.FloatOf(cell, allowGroups);
    /// <summary>
    /// Negative zero equals 0 and is left out of the export as well; NaN does not equal 0 and is
    /// kept.
    /// </summary>
    public override bool IsZero(TRow row) => slot(row) == 0f;
    public override void AppendJson(TRow row, StringBuilder sb) => sb.Append('"').Append(CellText.Format(slot(row))).Append('"');
    public override void AppendText(TRow row, StringBuilder sb) => AppendJson(row, sb);
    public override void Attach(TRow row, PropTable tb, bool isKey) => tb.Attach(Name, TypeName, CLASS_TYPE.NONE, isKey, CellText.Format(slot(row)));
}

internal sealed class BoolColumn<TRow>(string name, Ref<TRow, bool> slot) : Column<TRow>(name) where TRow : RecordBase
{
    public override string TypeName => "bool";
    public override void Copy(TRow to, TRow from) => slot(to) = slot(from);
    public override void Read(TRow row, PropTable tb) => slot(row) = tb.ToBoolean(Name);
    /// <summary>
    /// The text "true" sets the flag in any letter case, so the exported "True" reads back; a bare
    /// JSON true is not a string and gives false.
    /// </summary>
    public override void Read(TRow row, JsonElement cell) => slot(row) = CellText.BoolOf(cell);
    public override bool IsZero(TRow row) => !slot(row);
    public override void AppendJson(TRow row, StringBuilder sb) => sb.Append('"').Append(CellText.Format(slot(row))).Append('"');
    public override void AppendText(TRow row, StringBuilder sb) => AppendJson(row, sb);
    public override void Attach(TRow row, PropTable tb, bool isKey) => tb.Attach(Name, TypeName, CLASS_TYPE.NONE, isKey, CellText.Format(slot(row)));
}

/// <summary>
/// IsZero keeps its default of false, so empty and null texts still appear in the JSON export.
/// </summary>
internal sealed class TextColumn<TRow>(string name, Ref<TRow, string?> slot) : Column<TRow>(name) where TRow : RecordBase
{
    public override string TypeName => "string";
    public override void Copy(TRow to, TRow from) => slot(to) = slot(from);
    public override void Read(TRow row, PropTable tb) => slot(row) = tb.ToStr(Name);
    /// <summary>
    /// A cell that is not a string, such as a bare number, gives null and does not refuse the row.
    /// </summary>
    public override void Read(TRow row, JsonElement cell) => slot(row) = CellText.TextOf(cell);
    public override void AppendJson(TRow row, StringBuilder sb) => CellText.AppendJsonString(sb, slot(row));

    public override void AppendText(TRow row, StringBuilder sb)
    {
        // A null text adds nothing, not even quotes, while an empty one adds a pair of quotes. The
        // text goes in unescaped, so the result need not be valid JSON.
        if (slot(row) is { } text) sb.Append('"').Append(text).Append('"');
    }

    public override void Attach(TRow row, PropTable tb, bool isKey) => tb.Attach(Name, TypeName, CLASS_TYPE.NONE, isKey, slot(row));
    /// <summary>
    /// A null key is spelled as an empty string, so look-ups by key never receive null from here.
    /// </summary>
    public override string KeyText(TRow row) => slot(row) ?? "";
}

internal sealed class EnumColumn<TRow, E>(string name, Ref<TRow, E> slot) : Column<TRow>(name) where TRow : RecordBase where E : struct, Enum
{
    public override string TypeName => EnumText<E>.TypeName;
    public override EnumNames? EnumNames => EnumText<E>.Names;
    public override IEnumerable<Enum> EnumValues(TRow row) => [slot(row)];
    public override void Copy(TRow to, TRow from) => slot(to) = slot(from);
    public override void Read(TRow row, PropTable tb) => slot(row) = EnumText<E>.Parse(tb.ToStr(Name));
    public override void Read(TRow row, JsonElement cell) => slot(row) = EnumText<E>.ParseJson(cell);
    public override bool IsZero(TRow row) => EnumText<E>.ToInt(slot(row)) == 0;
    /// <summary>
    /// The export holds the enumerator's number in quotes, so renaming an enumerator leaves
    /// exported files readable, but renumbering it changes what they mean.
    /// </summary>
    public override void AppendJson(TRow row, StringBuilder sb) => sb.Append('"').Append(CellText.Format(EnumText<E>.ToInt(slot(row)))).Append('"');
    public override void AppendText(TRow row, StringBuilder sb) => sb.Append('"').Append(EnumText<E>.Name(slot(row))).Append('"');
    public override void Attach(TRow row, PropTable tb, bool isKey) => tb.Attach(Name, TypeName, CLASS_TYPE.NONE, isKey, CellText.Format(EnumText<E>.ToInt(slot(row))));
    /// <summary>
    /// Keys use the enumerator's name, not the number that AppendJson and Attach write.
    /// </summary>
    public override string KeyText(TRow row) => EnumText<E>.Name(slot(row));
}

/// <summary>An enumeration cell held as the enumerator's number; reads and writes as <see cref="EnumColumn{TRow, E}"/> does.</summary>
internal sealed class EnumNumberColumn<TRow>(string name, EnumNames names, Ref<TRow, int> slot) : Column<TRow>(name) where TRow : RecordBase
{
    public override string TypeName => names.TypeName;
    public override EnumNames? EnumNames => names;
    /// <summary>
    /// The stored number is boxed back into its enumeration, so callers get the same kind of value
    /// as from EnumColumn.
    /// </summary>
    public override IEnumerable<Enum> EnumValues(TRow row) => [names.Box(slot(row))];
    public override void Copy(TRow to, TRow from) => slot(to) = slot(from);
    public override void Read(TRow row, PropTable tb) => slot(row) = names.Parse(tb.ToStr(Name));
    public override void Read(TRow row, JsonElement cell) => slot(row) = names.ParseJson(cell);
    public override bool IsZero(TRow row) => slot(row) == 0;
    public override void AppendJson(TRow row, StringBuilder sb) => sb.Append('"').Append(CellText.Format(slot(row))).Append('"');
    public override void AppendText(TRow row, StringBuilder sb) => sb.Append('"').Append(names.Name(slot(row))).Append('"');
    public override void Attach(TRow row, PropTable tb, bool isKey) => tb.Attach(Name, TypeName, CLASS_TYPE.NONE, isKey, CellText.Format(slot(row)));
    public override string KeyText(TRow row) => names.Name(slot(row));
}

/// <summary>
/// The slot holds a text set by code, or null when the text is to be looked up. Both reads do
/// nothing, so refilling a row from a file leaves a text set by code in place.
/// </summary>
internal sealed class LocalizedColumn<TRow>(string name, Ref<TRow, string?> slot) : Column<TRow>(name) where TRow : RecordBase
{
    public override string TypeName => "LocalizedString";
    public override bool IsRead => false;
    public override bool IsExported => false;

    // A text set by code stays with its row object; copies look their text up again.
    public override void Copy(TRow to, TRow from)
    {
    }

    public override void Read(TRow row, PropTable tb)
    {
    }

    public override void Read(TRow row, JsonElement cell)
    {
    }

    public override void AppendJson(TRow row, StringBuilder sb)
    {
    }

    public override void AppendText(TRow row, StringBuilder sb) => sb.Append('"').Append(Value(row)).Append('"');
    /// <summary>
    /// The table form carries the resolved text, although the JSON export leaves the column out.
    /// </summary>
    public override void Attach(TRow row, PropTable tb, bool isKey) => tb.Attach(Name, TypeName, CLASS_TYPE.NONE, isKey, Value(row));

    /// <summary>
    /// A text set by code wins, even an empty one, since just null falls through to the look-up.
    /// The look-up goes by sheet, column and row key, so the key has to be filled first. Its result
    /// is not stored in the slot, so the next call asks again. With no text found, the value is an
    /// empty string.
    /// </summary>
    private string Value(TRow row) =>
        slot(row) ?? global::Client.Data.ObjectUtil.GetLocalizedString(Schema.SheetName, Name, Schema.KeyText(row)) ?? "";
}

/// <summary>
/// The delegate returns the record object and not a reference to the field, so the column can
/// refill the record but not replace it. The row must therefore already own a non-null record
/// before a copy or a read.
/// </summary>
internal sealed class RecordColumn<TRow, R>(string name, Func<TRow, R> cell, bool nonObjectIsEmpty = false) : Column<TRow>(name) where TRow : RecordBase where R : class, ICellRecord
{
    /// <summary>
    /// Clone detaches the element from the parsed document, so it stays valid for as long as the
    /// static field does.
    /// </summary>
    private static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement.Clone();

    public override string TypeName => typeof(R).Name;
    public override CLASS_TYPE ClassType => CLASS_TYPE.CLASS;
    /// <summary>
    /// Refills the target's own record from the source instead of sharing the object between the
    /// rows.
    /// </summary>
    public override void Copy(TRow to, TRow from) => cell(to).Initialize(cell(from));
    public override void Read(TRow row, PropTable tb) => cell(row).Initialize(tb.ToTable(Name));

    public override void Read(TRow row, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            // Null, texts, numbers and arrays all count as non-objects. They refuse the row unless
            // the column was declared lenient.
            if (!nonObjectIsEmpty) throw Bad($"is {value.ValueKind}, not an object");
            // An empty object still goes through Initialize, so the record handles it like any
            // cell without members; a TString, for example, drops its old texts.
            value = EmptyObject;
        }
        cell(row).Initialize(value);
    }

    public override void AppendJson(TRow row, StringBuilder sb) => sb.Append(cell(row).ToJson());
    public override void AppendText(TRow row, StringBuilder sb) => sb.Append(cell(row).ToString());
    public override void Attach(TRow row, PropTable tb, bool isKey) => tb.Attach(Name, TypeName, cell(row).ToTable());
}

internal sealed class FixedColumn<TRow>(string name, Func<TRow, FixedString> cell) : Column<TRow>(name) where TRow : RecordBase
{
    public override string TypeName => "FixedString";
    public override CLASS_TYPE ClassType => CLASS_TYPE.CLASS;
    /// <summary>
    /// Gives an empty string for a cell without a key, so callers need no null check.
    /// </summary>
    public string CellKey(TRow row) => cell(row).Key ?? "";
    public override void Copy(TRow to, TRow from) => cell(to).Initialize(cell(from));
    // Authored sheets hold the key in the column's own cell; exported ones in the column name/Key.
    public override void Read(TRow row, PropTable tb)
    {
        string key = tb.ToStr(Name);
        // An empty result from the first look-up triggers the second: for a column Title, the key
        // is then taken from Title/Key. If both are empty, the cell is initialised with an empty
        // key.
        if (key.Length == 0) key = tb.ToStr(Name + "/Key");
        cell(row).Init(key);
    }

    /// <summary>
    /// Stricter than the table read: anything but a JSON string, null included, refuses the row.
    /// </summary>
    public override void Read(TRow row, JsonElement value) =>
        cell(row).Init(value.ValueKind == JsonValueKind.String ? value.GetString() : throw Bad($"is {value.ValueKind}, not a text"));
    public override void AppendJson(TRow row, StringBuilder sb) => CellText.AppendJsonString(sb, cell(row).Key);
    /// <summary>
    /// Shows the text the key stands for, while the JSON export writes the key itself.
    /// </summary>
    public override void AppendText(TRow row, StringBuilder sb) => sb.Append('"').Append(cell(row).Value).Append('"');
    public override void Attach(TRow row, PropTable tb, bool isKey) => tb.Attach(Name, TypeName, cell(row).ToTable());
}

/// <summary>List columns share the JSON rule: the value must be an array; the row's own list is refilled.</summary>
internal abstract class ListColumn<TRow, T>(string name, Ref<TRow, List<T>> slot) : Column<TRow>(name) where TRow : RecordBase
{
    protected Ref<TRow, List<T>> Slot { get; } = slot;

    public override void Copy(TRow to, TRow from)
    {
        var list = Slot(to);
        var source = Slot(from);
        // When both rows hold the same list, clearing the target would also empty the source, so
        // there is nothing to copy and the method stops here.
        if (ReferenceEquals(list, source)) return;
        list.Clear();
        // The elements themselves are not cloned. For a list of records both rows then refer to
        // the same record objects, and a change made through one row shows in the other.
        list.AddRange(source);
    }

    public override void Read(TRow row, JsonElement cell)
    {
        var list = Slot(row);
        // Emptied before the checks, so a refused cell does not leave the previous entries behind.
        list.Clear();
        if (cell.ValueKind != JsonValueKind.Array) throw Bad($"is {cell.ValueKind}, not an array");
        // Entries are added one at a time, so a bad one leaves those before it in the list: an int
        // column given ["1", 2, "x"] holds 1 and 2 when it throws.
        foreach (var element in cell.EnumerateArray()) list.Add(Element(element));
    }

    /// <summary>
    /// Converts one array entry; an implementation throws through Bad to refuse the whole row.
    /// </summary>
    protected abstract T Element(JsonElement element);

    public override void AppendJson(TRow row, StringBuilder sb)
    {
        sb.Append('[');
        var list = Slot(row);
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append(',');
            AppendJsonElement(list[i], sb);
        }
        sb.Append(']');
    }

    public override void AppendText(TRow row, StringBuilder sb)
    {
        sb.Append('[');
        var list = Slot(row);
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append(',');
            AppendTextElement(list[i], sb);
        }
        sb.Append(']');
    }

    protected abstract void AppendJsonElement(T item, StringBuilder sb);
    protected abstract void AppendTextElement(T item, StringBuilder sb);

    /// <summary>
    /// Hands over the list object itself, not a text; RecordListColumn overrides this.
    /// </summary>
    public override void Attach(TRow row, PropTable tb, bool isKey) => tb.Attach(Name, TypeName, ClassType, isKey, Slot(row));
}

internal sealed class IntListColumn<TRow>(string name, Ref<TRow, List<int>> slot) : ListColumn<TRow, int>(name, slot) where TRow : RecordBase
{
    public override string TypeName => "int";

    public override void Read(TRow row, PropTable tb)
    {
        tb.ToList_INT(Name, out var list);
        // The table read puts a different list into the row, whereas the JSON read refills the
        // existing one. Code that keeps a reference to the old list will not see these values.
        Slot(row) = list;
    }

    // Texts are parsed; numbers round half to even; null is 0. Anything else refuses the row.
    protected override int Element(JsonElement e)
    {
        switch (e.ValueKind)
        {
            // A text that does not parse fails the guard, matches no other case and reaches the
            // throw below. A single int cell would read the same text as 0.
            case JsonValueKind.String when CellText.TryIntOf(e, out var parsed): return parsed;
            case JsonValueKind.Number when e.TryGetInt32(out var whole): return whole;
            case JsonValueKind.Number:
                // Reached by fractions and by numbers beyond the int range. Halves go to the even
                // neighbour: 2.5 gives 2 and 3.5 gives 4.
                double rounded = Math.Round(e.GetDouble(), MidpointRounding.ToEven);
                // The range is checked before the cast, because casting a double outside it gives
                // no dependable int. A value such as 3000000000 leaves the switch and is refused.
                if (rounded >= int.MinValue && rounded <= int.MaxValue) return (int)rounded;
                break;
            case JsonValueKind.True: return 1;
            case JsonValueKind.False or JsonValueKind.Null: return 0;
        }
        throw Bad($"holds {e.GetRawText()}, which is not a whole number");
    }

    /// <summary>
    /// List entries are written as bare numbers, as in [1,2,3], unlike the quoted single cells;
    /// Element accepts both forms.
    /// </summary>
    protected override void AppendJsonElement(int item, StringBuilder sb) => sb.Append(CellText.Format(item));
    protected override void AppendTextElement(int item, StringBuilder sb) => sb.Append(CellText.Format(item));
}

internal sealed class FloatListColumn<TRow>(string name, Ref<TRow, List<float>> slot) : ListColumn<TRow, float>(name, slot) where TRow : RecordBase
{
    public override string TypeName => "float";

    public override void Read(TRow row, PropTable tb)
    {
        tb.ToList_FLT(Name, out var list);
        Slot(row) = list;
    }

    protected override float Element(JsonElement e)
    {
        switch (e.ValueKind)
        {
            // Thousands separators are not allowed in lists, so "1,500" fails the guard and
            // refuses the row.
            case JsonValueKind.String when CellText.TryFloat(e.GetString(), out var parsed): return parsed;
            // Narrowing to float rounds to the nearest value, and a number beyond the float range,
            // such as 1e39, becomes infinity without an error.
            case JsonValueKind.Number: return (float)e.GetDouble();
            case JsonValueKind.True: return 1f;
            case JsonValueKind.False or JsonValueKind.Null: return 0f;
        }
        throw Bad($"holds {e.GetRawText()}, which is not a number");
    }

    protected override void AppendJsonElement(float item, StringBuilder sb) => sb.Append(CellText.Format(item));
    protected override void AppendTextElement(float item, StringBuilder sb) => sb.Append(CellText.Format(item));
}

internal sealed class TextListColumn<TRow>(string name, Ref<TRow, List<string?>> slot) : ListColumn<TRow, string?>(name, slot) where TRow : RecordBase
{
    public override string TypeName => "string";

    public override void Read(TRow row, PropTable tb)
    {
        tb.ToList_STR(Name, out var list);
        Slot(row) = list;
    }

    /// <summary>
    /// An entry that is not a string is kept as null, so the entries after it keep their positions.
    /// </summary>
    protected override string? Element(JsonElement e) => CellText.TextOf(e);
    protected override void AppendJsonElement(string? item, StringBuilder sb) => CellText.AppendJsonString(sb, item);
    /// <summary>
    /// Entries get no quotes or escaping, so one that contains a comma looks like two in this form.
    /// </summary>
    protected override void AppendTextElement(string? item, StringBuilder sb) => sb.Append(item);
}

internal sealed class EnumListColumn<TRow, E>(string name, Ref<TRow, List<E>> slot) : ListColumn<TRow, E>(name, slot) where TRow : RecordBase where E : struct, Enum
{
    public override string TypeName => EnumText<E>.TypeName;
    /// <summary>
    /// Tolerates a null list by giving no values. The entries are boxed as the caller enumerates
    /// them, so the list must not change meanwhile.
    /// </summary>
    public override IEnumerable<Enum> EnumValues(TRow row) => Slot(row) is { } list ? list.Select(e => (Enum)e) : [];

    public override void Read(TRow row, PropTable tb)
    {
        tb.ToList<E>(Name, out var list);
        Slot(row) = list;
    }

    protected override E Element(JsonElement e) => EnumText<E>.ParseJson(e);
    /// <summary>
    /// Quoted numbers, the same form as a single enumeration cell; the text form below uses names.
    /// </summary>
    protected override void AppendJsonElement(E item, StringBuilder sb) => sb.Append('"').Append(CellText.Format(EnumText<E>.ToInt(item))).Append('"');
    protected override void AppendTextElement(E item, StringBuilder sb) => sb.Append(EnumText<E>.Name(item));
}

internal sealed class RecordListColumn<TRow, R>(string name, Ref<TRow, List<R>> slot) : ListColumn<TRow, R>(name, slot) where TRow : RecordBase where R : class, ICellRecord, new()
{
    public override string TypeName => typeof(R).Name;
    public override CLASS_TYPE ClassType => CLASS_TYPE.CLASS_LIST;

    public override void Read(TRow row, PropTable tb)
    {
        tb.ToClassList<R>(Name, out var list);
        Slot(row) = list;
    }

    protected override R Element(JsonElement e)
    {
        // Null entries are refused too; there is no lenient option like the one RecordColumn
        // offers.
        if (e.ValueKind != JsonValueKind.Object) throw Bad($"holds {e.ValueKind} where a record object belongs");
        // A new record is made for each entry, so records from an earlier read are dropped and not
        // reused.
        var record = new R();
        record.Initialize(e);
        return record;
    }

    protected override void AppendJsonElement(R item, StringBuilder sb) => sb.Append(item.ToJson());
    protected override void AppendTextElement(R item, StringBuilder sb) => sb.Append(item.ToString());

    /// <summary>
    /// Replaces the inherited version, which would pass the list object: the table receives the
    /// whole list as one JSON array text, in the same form as the export.
    /// </summary>
    public override void Attach(TRow row, PropTable tb, bool isKey)
    {
        var sb = new StringBuilder();
        AppendJson(row, sb);
        tb.Attach(Name, TypeName, ClassType, isKey, sb.ToString());
    }
}
