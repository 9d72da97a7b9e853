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

/// <summary>In-battle item kinds (the upper digits of an upgrade table id).</summary>
// Stand-in: no kinds named yet; they come with the in-battle item tables.
public enum ITEM_ID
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
