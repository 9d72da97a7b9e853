public sealed partial class ActorAbility
{
    // Stand-in: AttackSpeed comes with the unit stat block.
    public float AttackSpeed { get; set; } = 1f;
    // Stand-in: CcTimeReduce comes with the unit stat block.
    public float CcTimeReduce { get; set; }
    // Stand-in: CoolTimeReduce comes with the unit stat block.
    public float CoolTimeReduce { get; set; }
    // Stand-in: SpellTimeReduce comes with the unit stat block.
    public float SpellTimeReduce { get; set; }

    // Stand-in: ContainsBuff comes with the unit stat block.
    public bool ContainsBuff(BUFF_GROUP group)
    {
        for (int i = 0; i < AdditoryBuff.Count; i++)
            if (AdditoryBuff.GetAt(i).Value.tableData.buffGroupID == group) return true;
        return false;
    }

    // Stand-in: Initialize(ActorAbility) comes with the unit stat block; copies the stats a skill use reads.
    public void Initialize(ActorAbility other)
    {
        if (ReferenceEquals(other, this)) return;
        curHP = other.curHP;
        curRP = other.curRP;
        inGameLevel = other.inGameLevel;
        objectType = other.objectType;
        data = other.data;
        MaxHP = other.MaxHP;
        MoveSpeed = other.MoveSpeed;
        HPRecovery = other.HPRecovery;
        Power = other.Power;
        CriticalPower = other.CriticalPower;
        CriticalDefence = other.CriticalDefence;
        Defence = other.Defence;
        DefencePer = other.DefencePer;
        Piercing = other.Piercing;
        PiercingPer = other.PiercingPer;
        HurtDecrease = other.HurtDecrease;
        Tolerance = other.Tolerance;
        DamageDecrease = other.DamageDecrease;
        AttackSpeed = other.AttackSpeed;
        CcTimeReduce = other.CcTimeReduce;
        CoolTimeReduce = other.CoolTimeReduce;
        SpellTimeReduce = other.SpellTimeReduce;
        AdditoryBuff.Clear();
        for (int i = 0; i < other.AdditoryBuff.Count; i++)
        {
            var entry = other.AdditoryBuff.GetAt(i);
            AdditoryBuff.Add(entry.Key, entry.Value);
        }
    }
}
