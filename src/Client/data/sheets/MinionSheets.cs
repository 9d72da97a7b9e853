using Corvalt;

namespace Client.Data;

// The minion spawners of a map (the per-map file) and the level of a spawner's n-th minion (the "Minion" file).

/// <summary>
/// One minion spawner of a map: which unit comes out for which team at which spawn point, when the first one
/// comes, how often the next follow, and the battle notices of the spawn and death of such units.
/// </summary>
public class MinionTableData : SheetRow
{
    private static readonly RowSchema<MinionTableData> schema = new RowSchema<MinionTableData>(nameof(MinionTableData))
        .Int("minionIndex", static r => ref r.minionIndex, key: true)
        .Enum("entityID", static r => ref r.entityID)
        .Enum("team", static r => ref r.team)
        .Text("minionName", static r => ref r.minionName)
        .Bool("link", static r => ref r.link)
        .Int("minionLinkInterval", static r => ref r.minionLinkInterval)
        .Int("linkObject", static r => ref r.linkObject)
        .Int("waveLevelGrow", static r => ref r.waveLevelGrow)
        .Float("firstSpawnTime", static r => ref r.firstSpawnTime)
        .Float("reSpawnTime", static r => ref r.reSpawnTime)
        .Int("pathIndex", static r => ref r.pathIndex)
        .Int("spawnPointIndex", static r => ref r.spawnPointIndex)
        .Text("desc", static r => ref r.desc)
        .IntList("blueLinkIndex", static r => ref r.blueLinkIndex)
        .IntList("redLinkIndex", static r => ref r.redLinkIndex)
        .Int("rewardCount", static r => ref r.rewardCount)
        .Int("reinforceWaveCount", static r => ref r.reinforceWaveCount)
        .Int("reinforceBuff", static r => ref r.reinforceBuff)
        .IntList("summonLinkIndexBlue", static r => ref r.summonLinkIndexBlue)
        .IntList("summonLinkIndexRed", static r => ref r.summonLinkIndexRed)
        .Enum("allySpawnMessage", static r => ref r.allySpawnMessage)
        .Enum("enemySpawnMessage", static r => ref r.enemySpawnMessage)
        .Enum("allyDeadMessage", static r => ref r.allyDeadMessage)
        .Enum("enemyDeadMessage", static r => ref r.enemyDeadMessage)
        .Enum("observerBlueTeamSpawnMessage", static r => ref r.observerBlueTeamSpawnMessage)
        .Enum("observerRedTeamSpawnMessage", static r => ref r.observerRedTeamSpawnMessage)
        .Enum("observerBlueTeamKillMessage", static r => ref r.observerBlueTeamKillMessage)
        .Enum("observerRedTeamKillMessage", static r => ref r.observerRedTeamKillMessage);

    public int minionIndex;
    /// <summary>Entity type of the minions, and the skin id they come out with; spawned and killed units match the row by it.</summary>
    public CHAMP_TYPE entityID;
    public TeamID team;
    /// <summary>The offline spawner object is named after it with "_Spawner" appended.</summary>
    public string? minionName = "";
    /// <summary>The spawner depends on <see cref="linkObject"/> as <see cref="minionLinkInterval"/> says.</summary>
    public bool link;
    /// <summary>With link set: 1 brings minions out only while the linked object is present and destroyed; any other value brings none.</summary>
    public int minionLinkInterval;
    /// <summary>The objectID of a structure row of the same map file.</summary>
    public int linkObject;
    public int waveLevelGrow;
    /// <summary>Battle seconds to the first minion.</summary>
    public float firstSpawnTime;
    /// <summary>Seconds between one minion and the next.</summary>
    public float reSpawnTime;
    /// <summary>Way-point path the minions walk; 0 is none.</summary>
    public int pathIndex;
    /// <summary>The spawn-point row of the same map file whose position and facing the minions take.</summary>
    public int spawnPointIndex;
    public string? desc = "";
    public List<int> blueLinkIndex = new();
    public List<int> redLinkIndex = new();
    public int rewardCount;
    public int reinforceWaveCount;
    public int reinforceBuff;
    public List<int> summonLinkIndexBlue = new();
    public List<int> summonLinkIndexRed = new();
    /// <summary>Shown when a unit of this entity type is created on the local player's team.</summary>
    public SystemMessage allySpawnMessage;
    /// <summary>Shown when such a unit is created on any other team.</summary>
    public SystemMessage enemySpawnMessage;
    /// <summary>Shown when such a unit is killed by the local player's team.</summary>
    public SystemMessage allyDeadMessage;
    /// <summary>Shown when such a unit is killed by any other team.</summary>
    public SystemMessage enemyDeadMessage;
    public SystemMessage observerBlueTeamSpawnMessage;
    public SystemMessage observerRedTeamSpawnMessage;
    public SystemMessage observerBlueTeamKillMessage;
    public SystemMessage observerRedTeamKillMessage;

    public MinionTableData()
    {
    }

    public MinionTableData(MinionTableData obj) => Initialize(obj);
    public MinionTableData(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_MinionTableData : MinionTableData, IContents<int>
{
    public static readonly Container_C1<T_MinionTableData, int> LIST = new();
    public void OnAlloc(int k1) => minionIndex = k1;
    public int GetKey1() => minionIndex;
}

/// <summary>
/// The level of a spawner's n-th minion (key n, from 1). The rows are keyed 1, 2, 3 ... without gaps and
/// the last row serves every later minion.
/// </summary>
public class MinionLevelUpTable : SheetRow
{
    private static readonly RowSchema<MinionLevelUpTable> schema = new RowSchema<MinionLevelUpTable>(nameof(MinionLevelUpTable))
        .Int("key", static r => ref r.key, key: true)
        .Int("respwan_Count", static r => ref r.respwan_Count)
        .Int("minion_Level", static r => ref r.minion_Level)
        .Int("monster_Level", static r => ref r.monster_Level);

    public int key;
    public int respwan_Count;
    /// <summary>In-battle level of the spawner's n-th minion.</summary>
    public int minion_Level;
    public int monster_Level;

    public MinionLevelUpTable()
    {
    }

    public MinionLevelUpTable(MinionLevelUpTable obj) => Initialize(obj);
    public MinionLevelUpTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_MinionLevelUpTable : MinionLevelUpTable, IContents<int>
{
    public static readonly Container_C1<T_MinionLevelUpTable, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}
