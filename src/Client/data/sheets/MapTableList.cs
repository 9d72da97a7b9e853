using Corvalt;

namespace Client.Data;

// The map list of the MapListTable file: one row per playable map, naming its scene and its per-map file.

/// <summary>
/// One playable map: the scene of a battle on it, the per-map file (by name), pictures and title, the camera
/// and minimap extents, the buffs the top panel tracks, the opening notice and the gold income.
/// </summary>
public class MapTableList : SheetRow
{
    private static readonly RowSchema<MapTableList> schema = new RowSchema<MapTableList>(nameof(MapTableList))
        .Int("mapIndex", static r => ref r.mapIndex, key: true)
        .Text("name", static r => ref r.name)
        .Text("sceneName", static r => ref r.sceneName)
        .Bool("isTutorial", static r => ref r.isTutorial)
        .Bool("isInverseMap", static r => ref r.isInverseMap)
        .Localized("mapName", static r => ref r._mapName)
        .Text("minimapName", static r => ref r.minimapName)
        .Text("imageName", static r => ref r.imageName)
        .Text("resultImageName", static r => ref r.resultImageName)
        .Record("moveMapSize", static r => r._moveMapSize)
        .Record("moveCameraMin", static r => r._moveCameraMin)
        .Record("moveCameraMax", static r => r._moveCameraMax)
        .Enum("startSystemMessage", static r => ref r.startSystemMessage)
        .EnumList("buffGroupID", static r => ref r.buffGroupID)
        .Bool("isGauge", static r => ref r.isGauge)
        .Int("Ai_Mode_Open_Level", static r => ref r.Ai_Mode_Open_Level)
        .Bool("enable", static r => ref r.enable)
        .Text("minionList", static r => ref r.minionList)
        .Text("staticList", static r => ref r.staticList)
        .Text("spawnPoint", static r => ref r.spawnPoint)
        .Text("NeutralObjectList", static r => ref r.NeutralObjectList)
        .Text("BaseTile", static r => ref r.BaseTile)
        .Text("PathDataZone", static r => ref r.PathDataZone)
        .Text("WayPointList", static r => ref r.WayPointList)
        .Text("AutoChessPoint", static r => ref r.AutoChessPoint)
        .Int("GoldPerSec", static r => ref r.GoldPerSec);

    public int mapIndex;
    /// <summary>Names the per-map file "TableJson/Map/{name}.json"; the scene look-up compares it too.</summary>
    public string? name = "";
    public string? sceneName = "";
    public bool isTutorial;
    /// <summary>Turns the battle camera for a red-team local champion.</summary>
    public bool isInverseMap;
    private string? _mapName;
    public string? minimapName = "";
    public string? imageName = "";
    public string? resultImageName = "";
    private readonly VECTOR3 _moveMapSize = new();
    private readonly VECTOR3 _moveCameraMin = new();
    private readonly VECTOR3 _moveCameraMax = new();
    /// <summary>Posted as a notice when the loading screen closes.</summary>
    public SystemMessage startSystemMessage;
    /// <summary>The buff groups the top panel tracks per team, in display order.</summary>
    public List<BUFF_GROUP> buffGroupID = new();
    public bool isGauge;
    public int Ai_Mode_Open_Level;
    public bool enable;
    // The eight list names are carried only: the per-map file and its sheets have fixed names.
    public string? minionList = "";
    public string? staticList = "";
    public string? spawnPoint = "";
    public string? NeutralObjectList = "";
    public string? BaseTile = "";
    public string? PathDataZone = "";
    public string? WayPointList = "";
    public string? AutoChessPoint = "";
    /// <summary>Gold a champion earns every second while its coin ticks.</summary>
    public int GoldPerSec;

    public MapTableList()
    {
    }

    public MapTableList(MapTableList obj) => Initialize(obj);
    public MapTableList(PropTable obj) => Initialize(obj);

    public string mapName { get => _mapName ?? Localized(nameof(mapName)); set => _mapName = value; }

    /// <summary>The world extent the minimap covers: x along world x, y along world z.</summary>
    public VECTOR3 moveMapSize { get => _moveMapSize; set => _moveMapSize.Initialize(value); }

    /// <summary>The lower corner (x, z) of the camera and move rectangle.</summary>
    public VECTOR3 moveCameraMin { get => _moveCameraMin; set => _moveCameraMin.Initialize(value); }

    public VECTOR3 moveCameraMax { get => _moveCameraMax; set => _moveCameraMax.Initialize(value); }

    /// <summary>The per-map file's bundle path.</summary>
    public string MapFilePath => $"TableJson/Map/{name}.json";

    internal override RowSchema Schema => schema;
}

public sealed class T_MapTableList : MapTableList, IContents<int>
{
    public static readonly Container_C1<T_MapTableList, int> LIST = new();
    public void OnAlloc(int k1) => mapIndex = k1;
    public int GetKey1() => mapIndex;
}
