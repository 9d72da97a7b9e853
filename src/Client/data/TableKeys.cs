namespace Client.Data;

/// <summary>The row keys the tables themselves look rows up by; <see cref="Client.Application.FrameworkUtil"/> hands the same rules to the rest of the client.</summary>
public static class TableKeys
{
    // Levels take the last two digits of a row key.
    public static int MakeAbilityTableID(CHAMP_TYPE champType, int level) => (int)champType * 100 + level;

    public static int MakeUpgradeTableID(ITEM_ID itemId, int level) => (int)itemId * 100 + level;
    public static ITEM_ID GetUpgradeID(int upgradeTableId) => (ITEM_ID)(upgradeTableId / 100);
    public static int GetUpgradeLevel(int upgradeTableId) => upgradeTableId % 100;
}
