// Stat getters and the stats copy the buffs read.
public sealed partial class ActorAbility
{
    // Stand-in: CcTimeReduce comes with the unit stat block.
    public float CcTimeReduce { get; set; }
    // Stand-in: CoolTimeReduce comes with the unit stat block.
    public float CoolTimeReduce { get; set; }
    // Stand-in: SpellTimeReduce comes with the unit stat block.
    public float SpellTimeReduce { get; set; }

    // Stand-in: Initialize(ActorAbility) comes with the unit stat block; copies only the values held here.
    public void Initialize(ActorAbility other)
    {
        if (ReferenceEquals(other, this)) return;
        curHP = other.curHP; curRP = other.curRP; inGameLevel = other.inGameLevel; objectType = other.objectType;
        data = other.data; MaxHP = other.MaxHP; MoveSpeed = other.MoveSpeed; HPRecovery = other.HPRecovery; Power = other.Power;
        CriticalPower = other.CriticalPower; CriticalDefence = other.CriticalDefence; Defence = other.Defence; DefencePer = other.DefencePer;
        Piercing = other.Piercing; PiercingPer = other.PiercingPer; HurtDecrease = other.HurtDecrease; Tolerance = other.Tolerance;
        DamageDecrease = other.DamageDecrease;
        CcTimeReduce = other.CcTimeReduce; CoolTimeReduce = other.CoolTimeReduce; SpellTimeReduce = other.SpellTimeReduce;
    }
}
