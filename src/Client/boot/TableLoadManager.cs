using System.Collections;
using Engine;

namespace Client.Boot;

/// <summary>A load operation of a group: the whole text of one sheet file.</summary>
public delegate bool function_xml(string _data);

/// <inheritdoc cref="function_xml"/>
public delegate bool function_json(string _data);

/// <summary>One entry of the start-up load list: a file name and its group's load operation for the file form in use.</summary>
public sealed class _LoadTableInfo
{
    public readonly string tablePath;
    public readonly function_xml? func_xml;
    public readonly function_json? func_json;

    public _LoadTableInfo(string tablePath, function_xml? func, bool isXml)
    {
        this.tablePath = tablePath;
        func_xml = func;
    }

    public _LoadTableInfo(string tablePath, function_json? func)
    {
        this.tablePath = tablePath;
        func_json = func;
    }
}

/// <summary>
/// Reads the start-up sheet files into their load groups, at once or one file per frame with progress (the
/// form the start-up screen uses so that it keeps drawing). The localised strings are loaded afterwards.
/// </summary>
public sealed class TableLoadManager : MonoSingleton<TableLoadManager>
{
    /// <summary>The start-up files in load order; an entry's group is the last part of its path.</summary>
    public static readonly IReadOnlyList<string> LoadList =
    [
        "Localize/UILabelTable", "InGameAbility", "Client/CameraSettings", "Character", "Country", "Skill", "Effect",
        "Message", "MapListTable", "Shop", "Sound", "Tooltips", "AI", "Logic", "Prefab", "Scenario", "Social",
        "Items", "Account_Exp", "Account_Generate", "GameSettings", "Reward", "Rank", "Minion", "Macro",
        "Prohibited", "Achieve", "Common", "SystemOpenControl", "Workmanship", "PlatformAchievement", "RandomBox",
        "Replay", "GuildData", "EchoList", "IngameSetting", "BotInfo", "FacebookFriendsInvite", "Match", "Mission",
        "RouletteDataTable", "TipMessage", "Emblem", "Account_Rank", "Champ",
    ];

    /// <summary>Set once a full load has run.</summary>
    public bool tableIsLoaded;

    private readonly List<string> failedFiles = new();

    /// <summary>
    /// The files loaded since the latest full load began that were missing, unreadable or had rows refused;
    /// their groups logged what and where. Empty after a clean load.
    /// </summary>
    public IReadOnlyList<string> FailedFiles => failedFiles;

    private readonly List<string> missingFiles = new();

    /// <summary>The failed files that were not in the bundles at all (the rest were there but would not read whole).</summary>
    public IReadOnlyList<string> MissingFiles => missingFiles;

    /// <summary>
    /// The editor build reads spreadsheet files ("Table/{0}.xml"); the game reads JSON from the bundles. The
    /// editor form's localisation build (the localised-string and fixed-string workbooks regenerated before they
    /// are read) is not run by the load routine: it is the separate Localize tool (tools/Localize,
    /// <c>LocalizingUtil.Build</c>), run by hand before the workbooks are loaded.
    /// </summary>
    // Stand-in(LocalizingUtil.Build): the routine's editor-form step before the list is read; the builder lives in tools/Localize, which the client does not reference.
    public static bool UseSpreadsheetFiles { get; set; }

    static TableLoadManager() => HostStatics.Register(static () => UseSpreadsheetFiles = false);

    /// <summary>
    /// The load list for the file form in use. An entry without a declared group would carry no operation:
    /// it counts for progress and reads nothing (every start-up file has its group).
    /// </summary>
    public static List<_LoadTableInfo> BuildLoadList()
    {
        var list = new List<_LoadTableInfo>(LoadList.Count);
        foreach (var path in LoadList)
        {
            var group = TableData.FindGroup(path[(path.LastIndexOf('/') + 1)..]);
            if (UseSpreadsheetFiles)
                list.Add(new _LoadTableInfo(path, group is null ? null : text => group.LoadData(text, path), true));
            else
                list.Add(new _LoadTableInfo(path, group is null ? null : text => group.LoadJson(text, path)));
        }
        return list;
    }

    /// <summary>
    /// Loads the spreadsheet entries of the list at once, then the localised strings. The JSON form reads its
    /// files only in <see cref="TableLoadCoroutine"/>, so on the device this only reloads the strings.
    /// </summary>
    public void TableLoad(bool bForce)
    {
        if (tableIsLoaded && !bForce) return;
        failedFiles.Clear();
        missingFiles.Clear();
        foreach (var entry in BuildLoadList())
            if (entry.func_xml is not null) LoadTableData(entry.tablePath, entry.func_xml);
        LanguageTables.LoadLanguageTable();
        tableIsLoaded = true;
    }

    public void LoadTableData(string _file_name, function_xml? _func)
    {
        if (_func is null) return;
        string? text = SheetFiles.LoadText($"Table/{_file_name}.xml");
        if (text is null) Engine.Log.Error($"Can not load xml file '{_file_name}'.");
        if (text is null || !Run(_file_name, () => _func(text))) failedFiles.Add(_file_name);
    }

    public void LoadTableData(string _file_name, function_json? _func)
    {
        if (_func is null) return;
        string? text = SheetFiles.LoadText($"TableJson/{_file_name}.json");
        if (text is null) Missing(_file_name);
        else if (!Run(_file_name, () => _func(text))) failedFiles.Add(_file_name);
    }

    private void Missing(string file)
    {
        Engine.Log.Error($"Can not load json file '{file}'.");
        failedFiles.Add(file);
        missingFiles.Add(file);
    }

    /// <summary>
    /// Loads one file per frame, reporting count / (N + 2) after each; then (N + 1) / (N + 2) and 1 in the next
    /// two frames, and done in the frame after. The first file is loaded in the frame the routine starts; each
    /// file is read and parsed on the main thread in its own frame.
    /// </summary>
    public IEnumerator TableLoadCoroutine(ProgressOperation? progress, bool bForce)
    {
        if (progress is not null)
        {
            progress.Progress = 0f;
            progress.IsDone = false;
        }
        if (!tableIsLoaded || bForce)
        {
            var list = BuildLoadList();
            failedFiles.Clear();
            missingFiles.Clear();
            float divisor = list.Count + 2;
            int count = 0;
            for (int i = 0; i < list.Count; i++)
            {
                var entry = list[i];
                if (entry.func_xml is not null) LoadTableData(entry.tablePath, entry.func_xml);
                else if (entry.func_json is not null) LoadTableData(entry.tablePath, entry.func_json);
                AddProgress(progress, ++count / divisor);
                yield return null;
            }
            AddProgress(progress, ++count / divisor);
            yield return null;
            AddProgress(progress, ++count / divisor);
            yield return null;
        }
        if (progress is not null)
        {
            progress.Progress = 1f;
            progress.IsDone = true;
            progress.OnProgressFinish?.Invoke("");
        }
        tableIsLoaded = true;
    }

    public void AddProgress(ProgressOperation? progress, float fVal)
    {
        if (progress is null) return;
        progress.Progress = fVal;
        progress.OnProgress?.Invoke(fVal);
    }

    // A group's load logs its own refusals and answers false for them; anything else it raises must not
    // stop the rest of the list.
    private static bool Run(string file, Func<bool> load)
    {
        try { return load(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Engine.Log.Error($"Loading the table file '{file}' failed: {e}");
            return false;
        }
    }
}
