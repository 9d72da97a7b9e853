/// <summary>The stats of a unit's stat block that tooltips and the damage formula read, in the block's own units (mostly hundredths).</summary>
// Stand-in: only power, cool-time reduction and the two damage bonuses; the other stats and their sums come with the battle's stat blocks.
public class AbilityData
{
    public float power;
    public float coolTimeReduce;

    /// <summary>Heal bonus in thousandths.</summary>
    public float increaseHeal;

    /// <summary>Damage bonus against monsters and buildings in thousandths.</summary>
    public float increaseDamageToMonsterBldg;
}
