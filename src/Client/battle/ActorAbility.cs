/// <summary>A unit's current state and stats, as the damage formulas read them.</summary>
// Stand-in: the derived stats are set directly (already divided by 100); computing them from the stat block,
// levels and buffs comes with the battle's stat blocks.
public sealed partial class ActorAbility
{
    public float curHP;
    public float curRP;
    public int inGameLevel;
    public ObjectType objectType;

    /// <summary>Additive buffs from items and runes by key, in insertion order even after removals; the hit formulas walk them by index.</summary>
    public readonly OrderedDictionary<int, BuffCom> AdditoryBuff = new();

    public AbilityData data = new();

    public int MaxHP { get; set; }
    public float MoveSpeed { get; set; }
    /// <summary>HP regained per unit tick (negative drains).</summary>
    public float HPRecovery { get; set; }
    public float Power { get; set; }
    public float CriticalPower { get; set; }
    public float CriticalDefence { get; set; }
    public float Defence { get; set; }
    public float DefencePer { get; set; }
    public float Piercing { get; set; }
    public float PiercingPer { get; set; }
    public float HurtDecrease { get; set; }
    public float Tolerance { get; set; }
    public float DamageDecrease { get; set; }

    /// <summary>Sums an option over the additive buffs; whether any of them carries it.</summary>
    public bool GetBuffOptionValue(BUFF_OPTION option, out float value)
    {
        value = 0;
        bool found = false;
        for (int i = 0; i < AdditoryBuff.Count; i++)
        {
            var buff = AdditoryBuff.GetAt(i).Value;
            if (!FrameworkUtil.TryGetBuffOptionValue(buff.tableData, option, out int v)) continue;
            value += v;
            found = true;
        }
        return found;
    }
}
