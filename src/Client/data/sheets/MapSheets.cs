using Corvalt;

namespace Client.Data;

// The sheets of a per-map file (TableJson/Map/{name}.json), emptied and filled again for every battle: the
// structures, neutral objects, spawn points and auto-chess boards of the current map.

/// <summary>One structure of the map (nexus, inhibitor, turret...), guarded by the structures of its childList.</summary>
public class StaticTableData : SheetRow
{
    private static readonly RowSchema<StaticTableData> schema = new RowSchema<StaticTableData>(nameof(StaticTableData))
        .Int("objectID", static r => ref r.objectID, key: true)
        .Enum("objectType", static r => ref r.objectType)
        .Int("abilityID", static r => ref r.abilityID)
        .Enum("entityID", static r => ref r.entityID)
        .Record("pos", static r => r._pos)
        .Enum("team", static r => ref r.team)
        .Int("linkType", static r => ref r.linkType)
        .IntList("linkIndex", static r => ref r.linkIndex)
        .Bool("allDeadAttack", static r => ref r.allDeadAttack)
        .Text("desc", static r => ref r.desc)
        .IntList("childList", static r => ref r.childList);

    /// <summary>The structure's object id in the battle.</summary>
    public int objectID;
    public SeverObjectType objectType;
    public int abilityID;
    public CHAMP_TYPE entityID;
    private readonly VECTOR3R _pos = new();
    public TeamID team;
    public int linkType;
    public List<int> linkIndex = new();
    /// <summary>True: every child must be destroyed before the structure can be attacked; false: one is enough.</summary>
    public bool allDeadAttack;
    public string? desc = "";
    /// <summary>Object ids of the structures that guard this one.</summary>
    public List<int> childList = new();

    public StaticTableData()
    {
    }

    public StaticTableData(StaticTableData obj) => Initialize(obj);
    public StaticTableData(PropTable obj) => Initialize(obj);

    /// <summary>Ground position (x, z) and heading (rot); structures stand at height 0.</summary>
    public VECTOR3R pos { get => _pos; set => _pos.Initialize(value); }

    internal override RowSchema Schema => schema;
}

public sealed class T_StaticTableData : StaticTableData, IContents<int>
{
    public static readonly Container_C1<T_StaticTableData, int> LIST = new();
    public void OnAlloc(int k1) => objectID = k1;
    public int GetKey1() => objectID;
}

/// <summary>One neutral object's place: its entity, spawn times, respawn-countdown links and system messages.</summary>
public class NeutralObjectTableData : SheetRow
{
    private static readonly RowSchema<NeutralObjectTableData> schema = new RowSchema<NeutralObjectTableData>(nameof(NeutralObjectTableData))
        .Int("objectID", static r => ref r.objectID, key: true)
        .Enum("objectType", static r => ref r.objectType)
        .Enum("entityID", static r => ref r.entityID)
        .Record("pos", static r => r._pos)
        .Enum("team", static r => ref r.team)
        .IntList("blueLinkIndex", static r => ref r.blueLinkIndex)
        .IntList("redLinkIndex", static r => ref r.redLinkIndex)
        .Float("firstSpawnTime", static r => ref r.firstSpawnTime)
        .Float("reSpawnTime", static r => ref r.reSpawnTime)
        .Int("rewardCount", static r => ref r.rewardCount)
        .IntList("link", static r => ref r.link)
        .Enum("spawnMessage", static r => ref r.spawnMessage)
        .Enum("allyDeadMessage", static r => ref r.allyDeadMessage)
        .Enum("enemyDeadMessage", static r => ref r.enemyDeadMessage)
        .Enum("observerSpawnMessage", static r => ref r.observerSpawnMessage)
        .Enum("observerBuleTeamDeadMessage", static r => ref r.observerBuleTeamDeadMessage)
        .Enum("observerRedTeamDeadMessage", static r => ref r.observerRedTeamDeadMessage);

    public int objectID;
    public SeverObjectType objectType;
    public CHAMP_TYPE entityID;
    private readonly VECTOR3R _pos = new();
    public TeamID team;
    public List<int> blueLinkIndex = new();
    public List<int> redLinkIndex = new();
    /// <summary>Seconds from the battle's start to the first spawn.</summary>
    public float firstSpawnTime;
    /// <summary>Seconds from the spawned object's death to the next spawn.</summary>
    public float reSpawnTime;
    public int rewardCount;
    /// <summary>Object ids of the units bound to the object's respawn countdown.</summary>
    public List<int> link = new();
    public SystemMessage spawnMessage;
    public SystemMessage allyDeadMessage;
    public SystemMessage enemyDeadMessage;
    public SystemMessage observerSpawnMessage;
    public SystemMessage observerBuleTeamDeadMessage;
    public SystemMessage observerRedTeamDeadMessage;

    public NeutralObjectTableData()
    {
    }

    public NeutralObjectTableData(NeutralObjectTableData obj) => Initialize(obj);
    public NeutralObjectTableData(PropTable obj) => Initialize(obj);

    public VECTOR3R pos { get => _pos; set => _pos.Initialize(value); }

    /// <summary>Offline play makes spawners only for the heal stones.</summary>
    public bool HasOfflineSpawner => entityID is CHAMP_TYPE.HealStone or CHAMP_TYPE.HealStone_2;

    internal override RowSchema Schema => schema;
}

public sealed class T_NeutralObjectTableData : NeutralObjectTableData, IContents<int>
{
    public static readonly Container_C1<T_NeutralObjectTableData, int> LIST = new();
    public void OnAlloc(int k1) => objectID = k1;
    public int GetKey1() => objectID;
}

/// <summary>A numbered spawn point: where champions enter the battle and minion waves start.</summary>
public class SpawnPointData : SheetRow
{
    private static readonly RowSchema<SpawnPointData> schema = new RowSchema<SpawnPointData>(nameof(SpawnPointData))
        .Int("index", static r => ref r.index, key: true)
        .Enum("team", static r => ref r.team)
        .Record("pos", static r => r._pos)
        .Text("desc", static r => ref r.desc);

    public int index;
    public TeamID team;
    private readonly VECTOR3R _pos = new();
    public string? desc = "";

    public SpawnPointData()
    {
    }

    public SpawnPointData(SpawnPointData obj) => Initialize(obj);
    public SpawnPointData(PropTable obj) => Initialize(obj);

    public VECTOR3R pos { get => _pos; set => _pos.Initialize(value); }

    /// <summary>The spawn point of a champion: team slot + 1 for the blue team, team slot + 11 for any other.</summary>
    public static int ChampionSpawnIndex(TeamID team, int teamSlot) => teamSlot + (team == TeamID.Blue ? 1 : 11);

    internal override RowSchema Schema => schema;
}

public sealed class T_SpawnPointData : SpawnPointData, IContents<int>
{
    public static readonly Container_C1<T_SpawnPointData, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>
/// The layout of one auto-chess player board: the battle field's grid (odd rows shifted half a cell toward
/// -x, rows running toward -z), the bench and the visiting bench.
/// </summary>
public class BraskChessTableData : SheetRow
{
    private static readonly RowSchema<BraskChessTableData> schema = new RowSchema<BraskChessTableData>(nameof(BraskChessTableData))
        .Int("stagePos", static r => ref r.stagePos, key: true)
        .Record("startPos", static r => r._startPos)
        .Float("shellSize", static r => ref r.shellSize)
        .Float("shellXSize", static r => ref r.shellXSize)
        .Float("shellZSize", static r => ref r.shellZSize)
        .Int("maxShellXCount", static r => ref r.maxShellXCount)
        .Int("maxShellZCount", static r => ref r.maxShellZCount)
        .Record("benchStartPos", static r => r._benchStartPos)
        .Float("benchShellSize", static r => ref r.benchShellSize)
        .Int("benchShellCount", static r => ref r.benchShellCount)
        .Record("attackbenchStartPos", static r => r._attackbenchStartPos)
        .Record("ItemPos", static r => r._ItemPos)
        .Float("ItemSize", static r => ref r.ItemSize);

    /// <summary>The stage position the play server gives the board's player, from 0.</summary>
    public int stagePos;
    private readonly VECTOR3R _startPos = new();
    public float shellSize;
    public float shellXSize;
    public float shellZSize;
    public int maxShellXCount;
    public int maxShellZCount;
    private readonly VECTOR3R _benchStartPos = new();
    public float benchShellSize;
    public int benchShellCount;
    private readonly VECTOR3R _attackbenchStartPos = new();
    private readonly VECTOR3R _ItemPos = new();
    public float ItemSize;

    public BraskChessTableData()
    {
    }

    public BraskChessTableData(BraskChessTableData obj) => Initialize(obj);
    public BraskChessTableData(PropTable obj) => Initialize(obj);

    /// <summary>Centre of cell (row 0, column 0).</summary>
    public VECTOR3R startPos { get => _startPos; set => _startPos.Initialize(value); }
    /// <summary>Centre of bench slot 0; y is a benched champion's height.</summary>
    public VECTOR3R benchStartPos { get => _benchStartPos; set => _benchStartPos.Initialize(value); }
    /// <summary>Centre of visiting-bench slot 0; its slots run toward -x.</summary>
    public VECTOR3R attackbenchStartPos { get => _attackbenchStartPos; set => _attackbenchStartPos.Initialize(value); }
    public VECTOR3R ItemPos { get => _ItemPos; set => _ItemPos.Initialize(value); }

    /// <summary>The ground centre (x, z) of a battle-field cell, numbered row by row from 0.</summary>
    public (float X, float Z) CellCenter(int cell)
    {
        int columns = Math.Max(1, maxShellXCount);
        int row = cell / columns, column = cell % columns;
        float x = _startPos.x + shellXSize * column - (row % 2 == 1 ? shellXSize / 2 : 0);
        return (x, _startPos.z - shellZSize * row);
    }

    /// <summary>The rows from maxShellZCount / 2 on are the board owner's side.</summary>
    public bool IsOwnerSide(int cell) => cell / Math.Max(1, maxShellXCount) >= maxShellZCount / 2;

    /// <summary>The board's camera centre before the camera's own offset.</summary>
    public (float X, float Z) CameraCenter =>
        (_startPos.x + shellSize * maxShellXCount / 2, _startPos.z - shellSize * maxShellZCount / 2);

    public (float X, float Z) BenchSlot(int slot) => (_benchStartPos.x + benchShellSize * slot, _benchStartPos.z);

    public (float X, float Z) VisitingBenchSlot(int slot) => (_attackbenchStartPos.x - benchShellSize * slot, _attackbenchStartPos.z);

    internal override RowSchema Schema => schema;
}

public sealed class T_BraskChessTableData : BraskChessTableData, IContents<int>
{
    public static readonly Container_C1<T_BraskChessTableData, int> LIST = new();
    public void OnAlloc(int k1) => stagePos = k1;
    public int GetKey1() => stagePos;
}
