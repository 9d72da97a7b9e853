/// <summary>The two stats of a unit's stat block that tooltips read, in the block's own units (mostly hundredths).</summary>
// Stand-in: only power and cool-time reduction; the other stats and their sums come with the battle's stat blocks.
public class AbilityData
{
    public float power;
    public float coolTimeReduce;
}
