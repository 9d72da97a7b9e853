using Corvalt;

namespace Client.Data;

// The language side of the client: the strings of the loaded language, the language list, the interface
// labels and the fixed-string cell.

/// <summary>One string of the loaded language, keyed "{sheet}_{column}_{key}".</summary>
public class LocalizedString : SheetRow
{
    private static readonly RowSchema<LocalizedString> schema = new RowSchema<LocalizedString>(nameof(LocalizedString))
        .Text("Key", static r => ref r.Key, key: true)
        .Text("Value", static r => ref r.Value)
        .Bool("Check", static r => ref r.Check);

    public string? Key = "";
    public string? Value = "";
    /// <summary>Set by the localisation tool on strings whose source text changed; the game does not read it.</summary>
    public bool Check;

    public LocalizedString()
    {
    }

    public LocalizedString(LocalizedString obj) => Initialize(obj);
    public LocalizedString(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;

    /// <summary>The spreadsheet form leaves Check empty rather than "False".</summary>
    public override PropTable ToTable()
    {
        var tb = base.ToTable();
        tb.SetData(tb.GetIndexOfName("Check"), Check ? "True" : "");
        return tb;
    }
}

public sealed class T_LocalizedString : LocalizedString, IContents<string>
{
    public static readonly Container_C1<T_LocalizedString, string> LIST = new();
    public void OnAlloc(string k1) => Key = k1;
    public string GetKey1() => Key ?? "";
}

/// <summary>A language the client offers: its file part name, font and links.</summary>
public class LanguageTable : SheetRow
{
    private static readonly RowSchema<LanguageTable> schema = new RowSchema<LanguageTable>(nameof(LanguageTable))
        .Int("ID", static r => ref r.ID, key: true)
        .Text("code", static r => ref r.code)
        .Localized("name", static r => ref r._name)
        .Text("partName", static r => ref r.partName)
        .Text("font", static r => ref r.font)
        .Bool("use", static r => ref r.use)
        .Text("TermsOfService", static r => ref r.TermsOfService)
        .Text("PrivacyPolicy", static r => ref r.PrivacyPolicy)
        .Text("CSCenter", static r => ref r.CSCenter);

    /// <summary>The language id that the language option keeps.</summary>
    public int ID;
    public string? code = "";
    private string? _name;
    /// <summary>The language's part of folder and file names: "Language_" + partName, "LocalizedString_" + partName.</summary>
    public string? partName = "";
    public string? font = "";
    public bool use;
    public string? TermsOfService = "";
    public string? PrivacyPolicy = "";
    public string? CSCenter = "";

    public LanguageTable()
    {
    }

    public LanguageTable(LanguageTable obj) => Initialize(obj);
    public LanguageTable(PropTable obj) => Initialize(obj);

    public string name { get => _name ?? Localized(nameof(name)); set => _name = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_LanguageTable : LanguageTable, IContents<int>
{
    public static readonly Container_C1<T_LanguageTable, int> LIST = new();
    public void OnAlloc(int k1) => ID = k1;
    public int GetKey1() => ID;
}

/// <summary>Keyed texts that the client carries but does not read.</summary>
public class LanguageTexture : SheetRow
{
    private static readonly RowSchema<LanguageTexture> schema = new RowSchema<LanguageTexture>(nameof(LanguageTexture))
        .Text("Key", static r => ref r.Key, key: true)
        .Text("Value", static r => ref r.Value);

    public string? Key = "";
    public string? Value = "";

    public LanguageTexture()
    {
    }

    public LanguageTexture(LanguageTexture obj) => Initialize(obj);
    public LanguageTexture(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_LanguageTexture : LanguageTexture, IContents<string>
{
    public static readonly Container_C1<T_LanguageTexture, string> LIST = new();
    public void OnAlloc(string k1) => Key = k1;
    public string GetKey1() => Key ?? "";
}

/// <summary>An interface label: the file carries only the key, the text comes from the localised strings.</summary>
public class UILabelTable : SheetRow
{
    private static readonly RowSchema<UILabelTable> schema = new RowSchema<UILabelTable>(nameof(UILabelTable))
        .Text("Key", static r => ref r.Key, key: true)
        .Localized("Value", static r => ref r._Value);

    public string? Key = "";
    private string? _Value;

    public UILabelTable()
    {
    }

    public UILabelTable(UILabelTable obj) => Initialize(obj);
    public UILabelTable(PropTable obj) => Initialize(obj);

    public string Value { get => _Value ?? Localized(nameof(Value)); set => _Value = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_UILabelTable : UILabelTable, IContents<string>
{
    public static readonly Container_C1<T_UILabelTable, string> LIST = new();
    public void OnAlloc(string k1) => Key = k1;
    public string GetKey1() => Key ?? "";
}

/// <summary>
/// A cell naming a localised string of the sheet "FixedString" by its key (also the row of that sheet, which
/// the game never loads). Read as text it gives the string of the loaded language.
/// </summary>
public class FixedString : SheetRow
{
    private static readonly RowSchema<FixedString> schema = new RowSchema<FixedString>(nameof(FixedString))
        .Text("Key", static r => ref r.Key, key: true)
        .Localized("Value", static r => ref r._Value);

    public string? Key = "";
    private string? _Value;

    public FixedString()
    {
    }

    public FixedString(FixedString obj) => Initialize(obj);
    public FixedString(PropTable obj) => Initialize(obj);

    public string Value { get => _Value ?? Localized(nameof(Value)); set => _Value = value; }

    internal override RowSchema Schema => schema;

    /// <summary>Takes the cell text as the key (the sheet's own spelling when it has the row) and drops a set text.</summary>
    public void Init(string? value)
    {
        Key = value is not null && T_FixedString.LIST.GetAt1(value) is { } row ? row.Key : value ?? "";
        _Value = null;
    }

    public static implicit operator string(FixedString fixedString) => fixedString.Value;

    public override string ToString() => Value;

    public override string ToJson()
    {
        var sb = new System.Text.StringBuilder("{ \"Key\":");
        CellText.AppendJsonString(sb, Key);
        return sb.Append('}').ToString();
    }

    public override PropTable ToTable()
    {
        var tb = new PropTable(nameof(FixedString));
        tb.Attach("Key", "int", CLASS_TYPE.NONE, true, Key);
        tb.Attach("Value", "lstr", CLASS_TYPE.NONE, false, Value);
        return tb;
    }
}

public sealed class T_FixedString : FixedString, IContents<string>
{
    public static readonly Container_C1<T_FixedString, string> LIST = new();
    public void OnAlloc(string k1) => Key = k1;
    public string GetKey1() => Key ?? "";
}

/// <summary>A row class without columns; nothing uses it.</summary>
public class Language : SheetRow
{
    public Language()
    {
    }

    public Language(Language obj) => Initialize(obj);
    public Language(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<Language> schema = new(nameof(Language));

    internal override RowSchema Schema => schema;
}
