using System.Text.Json;

namespace Corvalt;

/// <summary>Every row and cell record: copy from another, fill from a spreadsheet row, fill from a JSON row object.</summary>
public interface IBaseObejct
{
    void Initialize(IBaseObejct? obj);
    void Initialize(PropTable obj);
    void Initialize(JsonElement obj);
}

/// <summary>A record that a row column holds and writes out with the row.</summary>
public interface ICellRecord : IBaseObejct
{
    string ToJson();
    PropTable ToTable();
}

/// <summary>
/// Rows and cell records whose columns are listed once in a <see cref="RowSchema{TRow}"/>; the schema does the
/// copying, both readings and the three written forms, so a row class declares its fields and its column list.
/// </summary>
public abstract class RecordBase : ICellRecord
{
    internal abstract RowSchema Schema { get; }

    /// <summary>Copies every column from a record of the same class; anything else is reported and changes nothing.</summary>
    public virtual void Initialize(IBaseObejct? obj) => Schema.Copy(this, obj);

    /// <summary>Reads every column from a spreadsheet row; missing columns read as empty.</summary>
    public virtual void Initialize(PropTable obj) => Schema.Read(this, obj);

    /// <summary>Reads the columns present in a JSON row object; the others keep their values.</summary>
    public virtual void Initialize(JsonElement obj) => Schema.Read(this, obj);

    /// <summary>The export form: one JSON object on one line.</summary>
    public virtual string ToJson() => Schema.WriteJson(this);

    /// <summary>The spreadsheet export form.</summary>
    public virtual PropTable ToTable() => Schema.WriteTable(this);

    /// <summary>A one-line debug text of every column.</summary>
    public override string ToString() => Schema.WriteText(this);
}

/// <summary>A sheet row. Its container class (T_ and the row's name) adds the key hooks and the class-wide LIST.</summary>
public abstract class SheetRow : RecordBase, IDisposable
{
    /// <summary>The localised text of a column: sheet name, column name and this row's key, in the loaded language (a row without a value reads as empty).</summary>
    protected string Localized(string column) =>
        global::Client.Data.ObjectUtil.GetLocalizedString(Schema.SheetName, column, Schema.KeyText(this)) ?? "";

    public void OnFree()
    {
    }

    public void Dispose()
    {
    }
}

/// <summary>
/// What the rows of every enumeration sheet share: the enumerator's number, the container's key hooks and the key
/// column. It is written over the row class alone, so its code is compiled once for all the hundred-odd
/// enumerations; their container (<see cref="EnumContainer{ME, E}"/>) keeps the rows by that number.
/// </summary>
public abstract class EnumNumberRow<TRow> : SheetRow, IContents<int> where TRow : EnumNumberRow<TRow>
{
    private static RowSchema<TRow>? idOnly;

    private protected EnumNumberRow()
    {
    }

    /// <summary>The enumerator's number; <see cref="EnumSheetRow{TRow, TEnum}.ID"/> is its typed view.</summary>
    private protected int id;

    // Built on first use: a row class with more columns has its own schema and never needs this one.
    internal override RowSchema Schema => idOnly ??= EnumSchema();

    void IContents<int>.OnAlloc(int k1) => id = k1;

    int IContents<int>.GetKey1() => id;

    /// <summary>The schema of an enumeration row with its key column; rows with more columns add theirs.</summary>
    protected static RowSchema<TRow> EnumSchema() =>
        new RowSchema<TRow>(typeof(TRow).Name, enumSheet: true)
            .EnumNumber("ID", EnumNames.Of(KeyEnumeration()), static r => ref ((EnumNumberRow<TRow>)r).id, key: true);

    // The TEnum of the EnumSheetRow<TRow, TEnum> the row class derives from.
    private static Type KeyEnumeration()
    {
        for (var t = typeof(TRow); t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(EnumSheetRow<,>)) return t.GetGenericArguments()[1];
        throw new InvalidOperationException($"{typeof(TRow).Name} is not an enumeration sheet row.");
    }
}

/// <summary>
/// A row of an enumeration sheet: one row per enumerator, keyed by <see cref="ID"/>. The class also owns the
/// enumeration's <see cref="Parse"/>, through which every sheet reads cells of the enumeration.
/// </summary>
public abstract class EnumSheetRow<TRow, TEnum> : EnumNumberRow<TRow>
    where TRow : EnumSheetRow<TRow, TEnum>
    where TEnum : struct, Enum
{
    public TEnum ID
    {
        get => EnumText<TEnum>.FromInt(id);
        set => id = EnumText<TEnum>.ToInt(value);
    }

    /// <summary>A decimal number (named or not), else the exact enumerator name, else 0.</summary>
    public static TEnum Parse(string? name) => EnumText<TEnum>.Parse(name);

    public TEnum GetKey1() => ID;
}

/// <summary>A JSON row that cannot be stored (no key, a bad key, a cell of the wrong kind); the load skips it.</summary>
public sealed class SheetRowException(string message) : Exception(message);
