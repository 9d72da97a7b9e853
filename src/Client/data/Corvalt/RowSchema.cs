using System.Text;
using System.Text.Json;

namespace Corvalt;

/// <summary>A column's field, read and written in place.</summary>
public delegate ref TField Ref<TRow, TField>(TRow row);

/// <summary>The columns of a row or cell record class, in the sheet's column order.</summary>
public abstract class RowSchema
{
    protected RowSchema(string name, bool enumSheet)
    {
        Name = name;
        SheetName = name.StartsWith('_') ? name[1..] : name;
        IsEnumSheet = enumSheet;
    }

    /// <summary>The row class's name ("LanguageTable", "_ATTACHMENT"): the table name of the spreadsheet form.</summary>
    public string Name { get; }

    /// <summary>The sheet's name: the class name without a leading "_". Localised texts are keyed by it.</summary>
    public string SheetName { get; }

    /// <summary>Enumeration sheets write a "Literal" column first and go to spreadsheets as "!" sheets.</summary>
    public bool IsEnumSheet { get; }

    public abstract string? KeyColumn { get; }

    /// <summary>An enumeration sheet's key enumeration, whose rows are kept by number; null for other sheets.</summary>
    internal abstract EnumNames? KeyEnumeration { get; }

    /// <summary>Whether the row has columns besides its key (ID-only enumeration sheets stay out of JSON exports).</summary>
    public abstract bool HasColumnsBesideKey { get; }

    internal abstract string KeyText(RecordBase row);
    internal abstract IEnumerable<string> LocalizedColumnNames { get; }

    /// <summary>The fixed-string cells of a row that name a text: column and the fixed string's key.</summary>
    internal abstract IEnumerable<(string Column, string Key)> FixedCells(RecordBase row);

    /// <summary>The enumeration values of a row's enumeration and enumeration-list cells, key included.</summary>
    internal abstract IEnumerable<(string Column, Enum Value)> EnumCells(RecordBase row);
    internal abstract void Copy(RecordBase to, IBaseObejct? from);
    internal abstract void Read(RecordBase row, PropTable tb);
    internal abstract void Read(RecordBase row, JsonElement obj);
    internal abstract void Read(RecordBase row, JsonElement obj, ISet<string>? unknown);
    internal abstract string WriteJson(RecordBase row);
    internal abstract PropTable WriteTable(RecordBase row);
    internal abstract string WriteText(RecordBase row);
}

/// <summary>
/// The column list of one row class. Declared once per class with one builder call per column, it drives
/// copying, the spreadsheet and JSON readings, and the JSON, spreadsheet and debug forms.
/// </summary>
public sealed class RowSchema<TRow> : RowSchema where TRow : RecordBase
{
    private readonly List<Column<TRow>> columns = new();
    private readonly List<Column<TRow>> readable = new();
    private Column<TRow>? key;

    public RowSchema(string name, bool enumSheet = false) : base(name, enumSheet)
    {
    }

    public override string? KeyColumn => key?.Name;
    internal override EnumNames? KeyEnumeration => IsEnumSheet ? key?.EnumNames : null;
    public override bool HasColumnsBesideKey => columns.Count > (key is null ? 0 : 1);

    public RowSchema<TRow> Int(string name, Ref<TRow, int> field, bool key = false) => Add(new IntColumn<TRow>(name, field), key);
    public RowSchema<TRow> Float(string name, Ref<TRow, float> field, bool allowGroups = false) => Add(new FloatColumn<TRow>(name, field, allowGroups), false);
    public RowSchema<TRow> Bool(string name, Ref<TRow, bool> field) => Add(new BoolColumn<TRow>(name, field), false);
    public RowSchema<TRow> Text(string name, Ref<TRow, string?> field, bool key = false) => Add(new TextColumn<TRow>(name, field), key);
    public RowSchema<TRow> Enum<E>(string name, Ref<TRow, E> field, bool key = false) where E : struct, System.Enum => Add(new EnumColumn<TRow, E>(name, field), key);

    /// <summary>An enumeration held as its number: one compiled column for every enumeration (enumeration sheets' keys).</summary>
    internal RowSchema<TRow> EnumNumber(string name, EnumNames names, Ref<TRow, int> field, bool key = false) => Add(new EnumNumberColumn<TRow>(name, names, field), key);

    /// <summary>A text never read from files: the text code set, else the localised string of sheet, column and key.</summary>
    public RowSchema<TRow> Localized(string name, Ref<TRow, string?> field) => Add(new LocalizedColumn<TRow>(name, field), false);

    /// <summary>A cell record the row owns (VECTOR3, COLOR, TString...): a JSON object, or spreadsheet columns name/member.</summary>
    /// <param name="nonObjectIsEmpty">A JSON value that is not an object reads as an empty record instead of failing the row.</param>
    public RowSchema<TRow> Record<R>(string name, Func<TRow, R> cell, bool nonObjectIsEmpty = false) where R : class, ICellRecord => Add(new RecordColumn<TRow, R>(name, cell, nonObjectIsEmpty), false);

    /// <summary>A fixed-string cell: the cell text names a localised string of the sheet "FixedString".</summary>
    public RowSchema<TRow> Fixed(string name, Func<TRow, FixedString> cell) => Add(new FixedColumn<TRow>(name, cell), false);

    public RowSchema<TRow> IntList(string name, Ref<TRow, List<int>> field) => Add(new IntListColumn<TRow>(name, field), false);
    public RowSchema<TRow> FloatList(string name, Ref<TRow, List<float>> field) => Add(new FloatListColumn<TRow>(name, field), false);
    public RowSchema<TRow> TextList(string name, Ref<TRow, List<string?>> field) => Add(new TextListColumn<TRow>(name, field), false);
    public RowSchema<TRow> EnumList<E>(string name, Ref<TRow, List<E>> field) where E : struct, System.Enum => Add(new EnumListColumn<TRow, E>(name, field), false);
    public RowSchema<TRow> RecordList<R>(string name, Ref<TRow, List<R>> field) where R : class, ICellRecord, new() => Add(new RecordListColumn<TRow, R>(name, field), false);

    private RowSchema<TRow> Add(Column<TRow> column, bool isKey)
    {
        column.Schema = this;
        columns.Add(column);
        if (column.IsRead)
        {
            if (readable.Exists(c => c.Name == column.Name)) throw new ArgumentException($"{Name} has two columns named '{column.Name}'.");
            readable.Add(column);
        }
        if (isKey) key = column;
        return this;
    }

    internal override string KeyText(RecordBase row) => key?.KeyText((TRow)row) ?? "";
    internal override IEnumerable<(string Column, string Key)> FixedCells(RecordBase row) =>
        columns.OfType<FixedColumn<TRow>>().Select(c => (c.Name, c.CellKey((TRow)row))).Where(c => c.Item2.Length > 0);
    internal override IEnumerable<(string Column, Enum Value)> EnumCells(RecordBase row) =>
        columns.SelectMany(c => c.EnumValues((TRow)row).Select(v => (c.Name, v)));
    internal override IEnumerable<string> LocalizedColumnNames => columns.Where(c => c is LocalizedColumn<TRow>).Select(c => c.Name);

    internal override void Copy(RecordBase to, IBaseObejct? from)
    {
        if (from is not TRow source)
        {
            SheetLog.CannotInitialize(Name);
            return;
        }
        var target = (TRow)to;
        foreach (var column in columns) column.Copy(target, source);
    }

    internal override void Read(RecordBase row, PropTable tb)
    {
        var target = (TRow)row;
        foreach (var column in columns)
            if (column.IsRead) column.Read(target, tb);
    }

    // Rows list their members in column order as a rule, so each member is first compared with the column
    // after the last one found; names are compared as UTF-8 bytes, without making a string per member.
    internal override void Read(RecordBase row, JsonElement obj) => Read(row, obj, null);

    /// <summary>As the plain JSON reading; members that name no column of the row are added to <paramref name="unknown"/>.</summary>
    internal override void Read(RecordBase row, JsonElement obj, ISet<string>? unknown)
    {
        var target = (TRow)row;
        int count = readable.Count;
        int next = 0;
        foreach (var member in obj.EnumerateObject())
        {
            bool found = false;
            for (int tried = 0; tried < count; tried++)
            {
                int i = next + tried < count ? next + tried : next + tried - count;
                var column = readable[i];
                if (!member.NameEquals(column.Utf8Name)) continue;
                column.Read(target, member.Value);
                next = i + 1;
                found = true;
                break;
            }
            if (!found && unknown is not null && !columns.Exists(c => member.NameEquals(c.Utf8Name))) unknown.Add(member.Name);
        }
    }

    internal override string WriteJson(RecordBase row)
    {
        var target = (TRow)row;
        var sb = new StringBuilder("{");
        bool first = true;
        foreach (var column in columns)
        {
            if (!column.IsExported || (!first && column.IsZero(target))) continue;
            sb.Append(first ? " " : ", ");
            CellText.AppendJsonString(sb, column.Name);
            sb.Append(':');
            column.AppendJson(target, sb);
            first = false;
        }
        return sb.Append('}').ToString();
    }

    internal override string WriteText(RecordBase row)
    {
        var target = (TRow)row;
        var sb = new StringBuilder("{");
        bool first = true;
        foreach (var column in columns)
        {
            sb.Append(first ? " \"" : ", \"").Append(column.Name).Append("\":");
            column.AppendText(target, sb);
            first = false;
        }
        return sb.Append('}').ToString();
    }

    internal override PropTable WriteTable(RecordBase row)
    {
        var target = (TRow)row;
        var tb = new PropTable(Name);
        if (IsEnumSheet) tb.Attach("Literal", "", CLASS_TYPE.NONE, false, KeyText(target));
        foreach (var column in columns) column.Attach(target, tb, column == key);
        return tb;
    }
}
