using Corvalt;

namespace Client.Data;

// Enumerations of the battle sheets that the damage formulas read.

/// <summary>Which damage entry of a skill, buff or projectile row a hit uses.</summary>
public enum DMG_INDEX
{
    DEFAULT = 0,
    INDEX0 = 1,
    INDEX1 = 2,
    INDEX2 = 3,
}

