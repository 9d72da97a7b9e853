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

/// <summary>How a buff explodes.</summary>
// Stand-in: only the trigger kind; the other kinds come with the buff tables.
public enum BUFF_EXPLODE_TYPE
{
    NONE = 0,
    TRIGGER = 9,
}

/// <summary>Projectile groups (the upper digits of a projectile table id).</summary>
// Stand-in: no groups named yet; they come with the projectile tables.
public enum REMOTE_GROUP
{
    NONE = 0,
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
