using Corvalt;

// Enumerations and rows of the battle sheets that the damage formulas and respawn read.

/// <summary>Which damage entry of a skill, buff or projectile row a hit uses.</summary>
public enum DMG_INDEX
{
    DEFAULT = 0,
    INDEX0 = 1,
    INDEX1 = 2,
    INDEX2 = 3,
}

/// <summary>In-battle item kinds (the upper digits of an upgrade table id).</summary>
// Stand-in: no kinds named yet; they come with the in-battle item tables.
public enum ITEM_ID
{
    NONE = 0,
}

/// <summary>Projectile groups (the upper digits of a projectile table id).</summary>
// Stand-in: no groups named yet; they come with the projectile tables.
public enum REMOTE_GROUP
{
    NONE = 0,
}

/// <summary>A champion's respawn time from a battle time on.</summary>
// Stand-in: no load group; the sheet's loading comes with the battle tables.
public class ChampRespawnTime : SheetRow
{
    private static readonly RowSchema<ChampRespawnTime> schema = new RowSchema<ChampRespawnTime>(nameof(ChampRespawnTime))
        .Int("index", static r => ref r.index, key: true)
        .Int("time", static r => ref r.time)
        .Float("spwanTime", static r => ref r.spwanTime);

    public int index;
    public int time;
    public float spwanTime;

    internal override RowSchema Schema => schema;
}

public sealed class T_ChampRespawnTime : ChampRespawnTime, IContents<int>
{
    public static readonly Container_C1<T_ChampRespawnTime, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>A kind of unit behaviour's aggro weights, keyed by its AI kind.</summary>
// Stand-in: only the key and the aggro weights, and no load group; distances and loading come with the AI tables.
public class CharacterAIData : SheetRow
{
    private static readonly RowSchema<CharacterAIData> schema = new RowSchema<CharacterAIData>(nameof(CharacterAIData))
        .Enum("aiTableID", static r => ref r.aiTableID, key: true)
        .Int("detAggroChampion", static r => ref r.detAggroChampion).Int("atrAggroChampion", static r => ref r.atrAggroChampion)
        .Int("detAggroMinion", static r => ref r.detAggroMinion).Int("atrAggroMinion", static r => ref r.atrAggroMinion)
        .Int("detAggroMonster", static r => ref r.detAggroMonster).Int("atrAggroMonster", static r => ref r.atrAggroMonster)
        .Int("detAggroSummon", static r => ref r.detAggroSummon).Int("atrAggroSummon", static r => ref r.atrAggroSummon)
        .Int("detAggroTurret", static r => ref r.detAggroTurret).Int("atrAggroTurret", static r => ref r.atrAggroTurret)
        .Int("detAggroBuilding", static r => ref r.detAggroBuilding).Int("atrAggroBuilding", static r => ref r.atrAggroBuilding);

    public AI aiTableID;
    public int detAggroChampion, detAggroMinion, detAggroMonster, detAggroSummon, detAggroTurret, detAggroBuilding;
    public int atrAggroChampion, atrAggroMinion, atrAggroMonster, atrAggroSummon, atrAggroTurret, atrAggroBuilding;

    internal override RowSchema Schema => schema;
}
