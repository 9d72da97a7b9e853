using System.Text;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// Sheet loading: the start-up files of content/ (each group's load from its text, then the English strings
/// and the patch-screen workbook), the same plus the battle content (every map's per-map file and navigation
/// mesh), and synthetic files of 20,000 rows reported per 1,000 rows.
/// </summary>
[MemoryDiagnoser]
public class TableBench
{
    private const int SyntheticRows = 20_000;

    private readonly List<(Corvalt.LoadGroup Group, string Text)> startup = new();
    private string strings = "";
    private string patchScene = "";
    private string syntheticStrings = "";
    private string syntheticMessages = "";
    private readonly List<string> mapFiles = new();
    private readonly List<Engine.Navigation.NavMapData> navMaps = new();
    // Sheets, resources and logging belong to a running loop; the benchmark runs on the tests' host.
    private Engine.TestHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new Engine.TestHost();
        foreach (var path in TableLoadManager.LoadList)
        {
            var group = TableData.FindGroup(path[(path.LastIndexOf('/') + 1)..]);
            if (group is not null && SheetFiles.LoadText($"TableJson/{path}.json") is { } text) startup.Add((group, text));
        }
        strings = SheetFiles.LoadText(LanguageTables.PathOf("English")) ?? throw new InvalidOperationException("content/ not found");
        patchScene = Engine.Resources.LoadText("Table/PatchSceneTable") ?? throw new InvalidOperationException("content/ not found");

        var sb = new StringBuilder("{\"LocalizedString\":[\n");
        for (int i = 0; i < SyntheticRows; i++)
            sb.Append(i == 0 ? "" : ",\n").Append($"{{\"Key\":\"StringID_Desc_Text{i}\",\"Value\":\"Sample interface text number {i}.\"}}");
        syntheticStrings = sb.Append("\n]}").ToString();

        sb.Clear().Append("{\"SystemMessage\":[\n");
        for (int i = 0; i < SyntheticRows; i++)
            sb.Append(i == 0 ? "" : ",\n").Append($"{{\"ID\":\"{100000 + i}\",\"soundIndex\":\"{i % 40}\",\"onlyOne\":\"true\",\"grade\":\"2\"," +
                "\"queueLifeTime\":\"3\",\"minDuration\":\"1.5\",\"maxDuration\":\"3\"," +
                "\"Outline\":{\"r\":\"0\",\"g\":\"0\",\"b\":\"0\"},\"MsgColor\":{\"r\":\"255\",\"g\":\"220\",\"b\":\"120\"}}");
        syntheticMessages = sb.Append("\n]}").ToString();

        LoadStartupSheets();
        foreach (var map in T_MapTableList.LIST.ToArray())
        {
            mapFiles.Add(SheetFiles.LoadText(map.MapFilePath) ?? throw new InvalidOperationException($"no per-map file for map {map.mapIndex}"));
            var nav = $"Scenes/{map.sceneName}_Nav";
            if (Engine.Resources.Exists(nav)) navMaps.Add(Engine.Navigation.NavMapData.Parse(Engine.Resources.LoadText(nav)!, nav)!);
        }
        if (host.Errors.Any()) throw new InvalidOperationException("content/ loads with errors: " + string.Join("; ", host.Errors));
        Console.WriteLine($"// start-up rows: {CountRows()} in {startup.Count} files, plus the strings and the patch screen");
    }

    [Benchmark]
    public int LoadStartupSheets()
    {
        foreach (var (group, text) in startup) group.LoadJson(text);
        TableData.Load_LocalizedString_JSON(strings);
        TableData.Load_PatchSceneTable_Data(patchScene);
        return T_LocalizedString.LIST.Count;
    }

    /// <summary>Start-up, then what a battle loads on top: each map's per-map file and its navigation mesh.</summary>
    [Benchmark]
    public int LoadStartupSheetsAndBattleContent()
    {
        int count = LoadStartupSheets();
        foreach (var text in mapFiles) TableData.Load_MapTable_JSON(text);
        foreach (var nav in navMaps) count += Engine.Navigation.NavMeshBuilder.Build(nav).TriangleCount;
        return count;
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>Time per 1,000 localised-string rows (two text columns).</summary>
    [Benchmark(OperationsPerInvoke = SyntheticRows / 1000)]
    public int LocalizedStringsPer1000Rows()
    {
        TableData.Load_LocalizedString_JSON(syntheticStrings);
        return T_LocalizedString.LIST.Count;
    }

    /// <summary>Time per 1,000 system-message rows (enumeration key, numbers, a flag, two colour records).</summary>
    [Benchmark(OperationsPerInvoke = SyntheticRows / 1000)]
    public int SystemMessagesPer1000Rows()
    {
        TableData.Load_Message_JSON(syntheticMessages);
        return T_SystemMessage.LIST.Count;
    }

    private static int CountRows() => TableData.Groups.Sum(g => g.Sheets.Sum(s => s.Count));
}
