using Corvalt;

namespace Client.Data;

// The "Scenario" file: the lobby's lore. The story texts are localised: the sheet files carry only each row's
// key, and the text is the loaded language's string of sheet, column and key unless code has set one.

/// <summary>A champion's story.</summary>
public class ChampScenario : SheetRow
{
    private static readonly RowSchema<ChampScenario> schema = new RowSchema<ChampScenario>(nameof(ChampScenario))
        .Enum("champ", static r => ref r.champ, key: true)
        .Localized("desc", static r => ref r._desc);

    public CHAMP_TYPE champ;
    private string? _desc;

    public ChampScenario()
    {
    }

    public ChampScenario(ChampScenario obj) => Initialize(obj);
    public ChampScenario(PropTable obj) => Initialize(obj);

    /// <summary>The text code set, else ChampScenario_desc_{champion's name, or its number when it has none}.</summary>
    public string desc { get => _desc ?? Localized(nameof(desc)); set => _desc = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_ChampScenario : ChampScenario, IContents<CHAMP_TYPE>
{
    public static readonly Container_C1<T_ChampScenario, CHAMP_TYPE> LIST = new();
    public void OnAlloc(CHAMP_TYPE k1) => champ = k1;
    public CHAMP_TYPE GetKey1() => champ;
}

/// <summary>A map's story, keyed by the map's index in the map list.</summary>
public class MapScenario : SheetRow
{
    private static readonly RowSchema<MapScenario> schema = new RowSchema<MapScenario>(nameof(MapScenario))
        .Int("key", static r => ref r.key, key: true)
        .Localized("content", static r => ref r._content);

    public int key;
    private string? _content;

    public MapScenario()
    {
    }

    public MapScenario(MapScenario obj) => Initialize(obj);
    public MapScenario(PropTable obj) => Initialize(obj);

    /// <summary>The text code set, else MapScenario_content_{key}.</summary>
    public string content { get => _content ?? Localized(nameof(content)); set => _content = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_MapScenario : MapScenario, IContents<int>
{
    public static readonly Container_C1<T_MapScenario, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>
/// A champion's web comic: whether the lobby offers it and its address per language. Keyed by the champion's
/// entity type as a plain number (a name reads as 0); the world-view tab uses the row keyed 1.
/// </summary>
public class WebComics : SheetRow
{
    private static readonly RowSchema<WebComics> schema = new RowSchema<WebComics>(nameof(WebComics))
        .Int("ScenarioType", static r => ref r.ScenarioType)
        .Int("ChampTableID", static r => ref r.ChampTableID, key: true)
        .Fixed("ChampName", static r => r._ChampName)
        .Bool("LinkOutput", static r => ref r.LinkOutput)
        .Text("DefaultValue", static r => ref r.DefaultValue)
        .Text("Korean", static r => ref r.Korean)
        .Text("Japanese", static r => ref r.Japanese)
        .Text("TraditionalChinese", static r => ref r.TraditionalChinese)
        .Text("SimplifiedChinese", static r => ref r.SimplifiedChinese)
        .Text("Spanish", static r => ref r.Spanish);

    public int ScenarioType;
    public int ChampTableID;
    private readonly FixedString _ChampName = new();
    /// <summary>The champion-story popup shows the web-comic button.</summary>
    public bool LinkOutput;
    /// <summary>The address for every language without a column of its own.</summary>
    public string? DefaultValue = "";
    public string? Korean = "";
    public string? Japanese = "";
    public string? TraditionalChinese = "";
    public string? SimplifiedChinese = "";
    public string? Spanish = "";

    public WebComics()
    {
    }

    public WebComics(WebComics obj) => Initialize(obj);
    public WebComics(PropTable obj) => Initialize(obj);

    public FixedString ChampName { get => _ChampName; set => _ChampName.Initialize(value); }

    /// <summary>
    /// The address for a platform language code: 22 Japanese, 23 Korean, 34 Spanish, 40 simplified and 41
    /// traditional Chinese, any other the default. No fall-back to the default for an empty language column.
    /// </summary>
    public string GetAddress(int languageCode) => (languageCode switch
    {
        22 => Japanese,
        23 => Korean,
        34 => Spanish,
        40 => SimplifiedChinese,
        41 => TraditionalChinese,
        _ => DefaultValue,
    }) ?? "";

    /// <summary>
    /// Opens the comic of a language in the browser when the row has an address for it (whatever its
    /// <see cref="LinkOutput"/>, which only decides whether a button shows); the address comes from a sheet, so
    /// only an http or https address is handed on (anything else is refused and logged).
    /// </summary>
    public bool OpenLink(int languageCode) => GetAddress(languageCode) is { } address && !string.IsNullOrWhiteSpace(address) && Engine.App.OpenUrl(address);

    internal override RowSchema Schema => schema;
}

public sealed class T_WebComics : WebComics, IContents<int>
{
    public static readonly Container_C1<T_WebComics, int> LIST = new();
    public void OnAlloc(int k1) => ChampTableID = k1;
    public int GetKey1() => ChampTableID;
}

/// <summary>A chapter of the world's lore: a localised menu title and text, keyed by the chapter number.</summary>
public class Weltanschauung : SheetRow
{
    private static readonly RowSchema<Weltanschauung> schema = new RowSchema<Weltanschauung>(nameof(Weltanschauung))
        .Int("key", static r => ref r.key, key: true)
        .Localized("title", static r => ref r._title)
        .Localized("content", static r => ref r._content);

    public int key;
    private string? _title;
    private string? _content;

    public Weltanschauung()
    {
    }

    public Weltanschauung(Weltanschauung obj) => Initialize(obj);
    public Weltanschauung(PropTable obj) => Initialize(obj);

    /// <summary>The text code set, else Weltanschauung_title_{key}.</summary>
    public string title { get => _title ?? Localized(nameof(title)); set => _title = value; }
    /// <summary>The text code set, else Weltanschauung_content_{key}.</summary>
    public string content { get => _content ?? Localized(nameof(content)); set => _content = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_Weltanschauung : Weltanschauung, IContents<int>
{
    public static readonly Container_C1<T_Weltanschauung, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}
