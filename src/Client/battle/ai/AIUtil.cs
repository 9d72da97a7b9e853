using Engine;

namespace Client.Battle;

/// <summary>The offline bots' tree templates by unit type and their rating of a unit's fighting strength.</summary>
public static class AIUtil
{
    /// <summary>Weight of one point of defence in <see cref="GetBattlePoint"/>.</summary>
    public const float DefenceFactor = 20.0f;
    /// <summary>Weight of the attack output (power x attack speed) in <see cref="GetBattlePoint"/>.</summary>
    public const float AttackFactor = 5.0f;

    /// <summary>The tree template of a unit type; the empty text for types (and combinations) that run no tree.</summary>
    public static string GetAIPrefabName(ObjectType type) => type switch
    {
        ObjectType.Turret => "Prefabs/AI/TurretAI",
        ObjectType.Champion => "Prefabs/AI/ChampionAI",
        ObjectType.Minion or ObjectType.KingMinion or ObjectType.SiegeMinion => "Prefabs/AI/MinionAI",
        ObjectType.Monster or ObjectType.BossMonster => "Prefabs/AI/MonsterAI",
        _ => "",
    };

    /// <summary>
    /// How strong a unit counts for the bots' danger test: a player's unit a flat 1000, any other its HP,
    /// shield and weighted defence; plus its weighted attack output and 500 for a champion. None rates 0.
    /// </summary>
    public static int GetBattlePoint(ActorCom? target)
    {
        if (target is null) return 0;
        var a = target.Ability;
        int basePoint = target.IsPlayer ? 1000 : (int)(a.curHP + a.curShield + a.Defence * DefenceFactor);
        int attack = (int)(a.Power * a.AttackSpeed * AttackFactor);
        int total = basePoint + attack + (target.objectType == ObjectType.Champion ? 500 : 0);
        if (target.enabledLog)
            Log.Info($"[GetBattlePoint id={target.ObjectID}({target.objectName}), total={total}, Ability={a}]");
        return total;
    }
}
