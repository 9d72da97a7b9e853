namespace Client.Application;

/// <summary>The power of a hit and the damage it does after the target's defences, and questions about buff rows.</summary>
public static partial class FrameworkUtil
{
    /// <summary>The value beside the first slot holding the option, and whether any slot holds it.</summary>
    public static bool TryGetBuffOptionValue(BuffTableData row, BUFF_OPTION option, out int value)
    {
        if (row.buffOption_0 == option) { value = row.buffValue_0; return true; }
        if (row.buffOption_1 == option) { value = row.buffValue_1; return true; }
        if (row.buffOption_2 == option) { value = row.buffValue_2; return true; }
        if (row.buffOption_3 == option) { value = row.buffValue_3; return true; }
        if (row.buffOption_4 == option) { value = row.buffValue_4; return true; }
        if (row.buffOption_5 == option) { value = row.buffValue_5; return true; }
        if (row.buffOption_6 == option) { value = row.buffValue_6; return true; }
        if (row.buffOption_7 == option) { value = row.buffValue_7; return true; }
        value = 0;
        return false;
    }

    /// <summary>Whether one of the row's eight option slots holds the option; empty slots hold <c>NONE</c>.</summary>
    public static bool ContainsBuff(BuffTableData? row, BUFF_OPTION option) =>
        row is not null && (row.buffOption_0 == option || row.buffOption_1 == option || row.buffOption_2 == option
            || row.buffOption_3 == option || row.buffOption_4 == option || row.buffOption_5 == option
            || row.buffOption_6 == option || row.buffOption_7 == option);

    /// <summary>The value beside the first slot holding the option; 0 for <c>NONE</c> or when no slot holds it.</summary>
    public static int GetBuffOptionValue(BuffTableData row, BUFF_OPTION option) => ObjectUtil.GetBuffOptionValue(row, option);

    public static bool HasDamage(BuffTableData? row) =>
        row is not null && (row.skillDmg != 0 || row.powerFactor != 0 || row.skillDmg_0 != 0 || row.powerFactor_0 != 0
            || row.skillDmg_1 != 0 || row.powerFactor_1 != 0 || row.skillDmg_2 != 0 || row.powerFactor_2 != 0);

    /// <summary>Whether the row names a target relation or one of its first four explode buffs.</summary>
    public static bool HasExplode(BuffTableData? row) =>
        row is not null && (row.targetRelation != 0 || row.explodeBuff_0 != 0 || row.explodeBuff_1 != 0
            || row.explodeBuff_2 != 0 || row.explodeBuff_3 != 0);

    public static bool ContainsTrigger(BUFF_GROUP group) =>
        T_BuffTableData.LIST.GetAt1(MakeBuffTableID(group, 1)) is { buffExplodeType: BUFF_EXPLODE_TYPE.TRIGGER };

    public static bool ContainsCC(BuffTableData? row) => AnyOptionIn(row, BUFF_OPTION.cc_airborne, BUFF_OPTION.cc_pull_prev_owner);
    public static bool ContainsCC(int buffTableId) => ContainsCC(T_BuffTableData.LIST.GetAt1(buffTableId));
    public static bool ContainsCC(BUFF_GROUP group, int level) => ContainsCC(MakeBuffTableID(group, level));
    public static bool ContainsSuperCC(BuffTableData? row) => AnyOptionIn(row, BUFF_OPTION.supper_baku_throw, BUFF_OPTION.supper_suppress);

    private static bool AnyOptionIn(BuffTableData? row, BUFF_OPTION low, BUFF_OPTION high)
    {
        if (row is null) return false;
        static bool In(BUFF_OPTION o, BUFF_OPTION lo, BUFF_OPTION hi) => o >= lo && o <= hi;
        return In(row.buffOption_0, low, high) || In(row.buffOption_1, low, high) || In(row.buffOption_2, low, high)
            || In(row.buffOption_3, low, high) || In(row.buffOption_4, low, high) || In(row.buffOption_5, low, high)
            || In(row.buffOption_6, low, high) || In(row.buffOption_7, low, high);
    }

    /// <summary>Aggro a detected target earns: fixed scores for the player's unit, the AI row's weights for others.</summary>
    public static int GetAggroInDetected(CharacterAIData ai, ObjectType targetType, bool isPlayer, bool attackNeutral) => targetType switch
    {
        ObjectType.Champion or ObjectType.Clone => isPlayer ? 100000 : ai.detAggroChampion,
        ObjectType.Minion or ObjectType.KingMinion or ObjectType.SiegeMinion => isPlayer ? 80000 : ai.detAggroMinion,
        ObjectType.Monster or ObjectType.BossMonster => isPlayer ? 70000 : ai.detAggroMonster,
        ObjectType.TargetableSummon => isPlayer ? 70000 : ai.detAggroSummon,
        ObjectType.Turret => isPlayer ? 60000 : ai.detAggroTurret,
        ObjectType.Barrack or ObjectType.Nexus or ObjectType.Suppressor => isPlayer ? 50000 : ai.detAggroBuilding,
        ObjectType.MilestoneGroup => attackNeutral ? 1 : 0,
        _ => 0,
    };

    /// <summary>Aggro a target inside attack range earns: fixed scores for the player's unit, the AI row's weights for others.</summary>
    public static int GetAggroInAttackRange(CharacterAIData ai, ObjectType targetType, bool isPlayer) => targetType switch
    {
        ObjectType.Champion or ObjectType.Clone => isPlayer ? 1000000 : ai.atrAggroChampion,
        ObjectType.Minion or ObjectType.KingMinion or ObjectType.SiegeMinion => isPlayer ? 800000 : ai.atrAggroMinion,
        ObjectType.Monster or ObjectType.BossMonster => isPlayer ? 700000 : ai.atrAggroMonster,
        ObjectType.TargetableSummon => isPlayer ? 900000 : ai.atrAggroSummon,
        ObjectType.Turret => isPlayer ? 600000 : ai.atrAggroTurret,
        ObjectType.Barrack or ObjectType.Nexus or ObjectType.Suppressor => isPlayer ? 500000 : ai.atrAggroBuilding,
        _ => 0,
    };

    /// <summary>The value of a touched target kind.</summary>
    public static int ToObjectValue(ObjectType type) => type switch
    {
        ObjectType.Champion or ObjectType.Clone => 100,
        ObjectType.Minion or ObjectType.KingMinion or ObjectType.SiegeMinion or ObjectType.Monster or ObjectType.BossMonster
            or ObjectType.Ward or ObjectType.TargetableSummon => 60,
        ObjectType.Turret => 50,
        _ => 0,
    };

    /// <summary>The respawn time of the last row (in row order) whose time has come; 0 before the first.</summary>
    public static float GetChampionRespawnTime(int battleSeconds)
    {
        float result = 0;
        var list = T_ChampRespawnTime.LIST;
        for (int i = 0; i < list.Count; i++)
        {
            var row = list.ElementAt(i)!;
            if (row.time > battleSeconds) break;
            result = row.spwanTime;
        }
        return result;
    }
}
