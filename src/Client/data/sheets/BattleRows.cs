using Corvalt;

// Enumerations of the battle sheets that the damage formulas read.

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

