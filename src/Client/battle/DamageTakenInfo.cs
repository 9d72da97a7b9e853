namespace Client.Battle;

/// <summary>One damage-history entry of a player unit.</summary>
public struct DamageTakenInfo
{
    /// <summary>Game time of the hit, in seconds.</summary>
    public float time;

    /// <summary>Shield part plus HP part.</summary>
    public float damageAmount;

    /// <summary>The attacker, or its owner when the attacker is owned (a summon).</summary>
    public int attackerID;

    public ATTACKED_TYPE attackType;
    public int tableID;

    /// <summary>The attacking summon's entity when the attacker is owned, else none.</summary>
    public CHAMP_TYPE summonType;
}
