/*
 * Holds one set of unit stats as plain float fields, together with the schema that ties each field
 * to a column name. The schema, Clear and the field list cover the same 26 stats, while AddFirst23
 * sums only the first 23, so a new stat has to be entered in each place that should handle it.
 * Clear and AddFirst23 write into the object they are called on, so a block shared by reference
 * changes for all its holders.
 */
using Corvalt;

namespace Client.Data;

/// <summary>
/// A unit's base stat block, in the block's own units (mostly hundredths; <see cref="maxHp"/> whole points). The
/// level-ability rows own one each and hand it out by reference; a unit that changes its block copies it first.
/// </summary>
public class AbilityData : RecordBase
{
    /// <summary>
    /// Built once for the type and shared by its instances: each lambda receives the row and
    /// returns a reference to its field, so a value can be written through it. The column names are
    /// literal strings, so renaming a field leaves its column name as it was, whereas renaming the
    /// class changes the name passed to the schema.
    /// </summary>
    private static readonly RowSchema<AbilityData> schema = new RowSchema<AbilityData>(nameof(AbilityData))
        .Float("power", static a => ref a.power)
        .Float("criticalProbability", static a => ref a.criticalProbability)
        .Float("criticalPower", static a => ref a.criticalPower)
        .Float("criticalDefence", static a => ref a.criticalDefence)
        .Float("piercing", static a => ref a.piercing)
        .Float("piercingPer", static a => ref a.piercingPer)
        .Float("defence", static a => ref a.defence)
        .Float("defencePer", static a => ref a.defencePer)
        .Float("tolerance", static a => ref a.tolerance)
        .Float("hurtDecrease", static a => ref a.hurtDecrease)
        .Float("damageDecrease", static a => ref a.damageDecrease)
        .Float("maxHp", static a => ref a.maxHp)
        .Float("maxHpPer", static a => ref a.maxHpPer)
        .Float("attackSpeed", static a => ref a.attackSpeed)
        .Float("moveSpeed", static a => ref a.moveSpeed)
        .Float("range", static a => ref a.range)
        .Float("hpRecovery", static a => ref a.hpRecovery)
        .Float("spellCoolTimeReduce", static a => ref a.spellCoolTimeReduce)
        .Float("coolTimeReduce", static a => ref a.coolTimeReduce)
        .Float("ccTimeReduce", static a => ref a.ccTimeReduce)
        .Float("thorn", static a => ref a.thorn)
        .Float("stealHP", static a => ref a.stealHP)
        .Float("respawnTimeReduce", static a => ref a.respawnTimeReduce)
        .Float("increaseHeal", static a => ref a.increaseHeal)
        .Float("additionalGoldKilledMonsterBldg", static a => ref a.additionalGoldKilledMonsterBldg)
        .Float("increaseDamageToMonsterBldg", static a => ref a.increaseDamageToMonsterBldg);

    /// <summary>
    /// The stats must stay fields, or something else that can be returned by reference, because the
    /// schema lambdas use ref; an ordinary property would not compile there.
    /// </summary>
    public float power;
    public float criticalProbability;
    public float criticalPower;
    public float criticalDefence;
    public float piercing;
    public float piercingPer;
    public float defence;
    public float defencePer;
    public float tolerance;
    public float hurtDecrease;
    public float damageDecrease;
    public float maxHp;
    /// <summary>
    /// An increase on top of maxHp, where 10000 means 100 percent. With maxHp 1001 and maxHpPer
    /// 500, MaxHP computes 1001 * 10500 / 10000 = 1051.05 and returns 1051; a value of -10000
    /// brings it to 0.
    /// </summary>
    public float maxHpPer;
    public float attackSpeed;
    public float moveSpeed;
    public float range;
    public float hpRecovery;
    public float spellCoolTimeReduce;
    public float coolTimeReduce;
    public float ccTimeReduce;
    public float thorn;
    public float stealHP;
    public float respawnTimeReduce;

    /// <summary>Heal bonus in thousandths.</summary>
    public float increaseHeal;

    public float additionalGoldKilledMonsterBldg;

    /// <summary>Damage bonus against monsters and buildings in thousandths.</summary>
    public float increaseDamageToMonsterBldg;

    /// <summary>
    /// Declared explicitly because the other constructors suppress the default one; a block made
    /// this way starts with its stats at 0.
    /// </summary>
    public AbilityData()
    {
    }

    public AbilityData(AbilityData obj) => Initialize(obj);
    public AbilityData(PropTable obj) => Initialize(obj);

    /// <summary>The maximum HP: <see cref="maxHp"/> raised by <see cref="maxHpPer"/> ten-thousandths, truncated.</summary>
    public int MaxHP => (int)(maxHp * (maxHpPer + 10000) / 10000);

    /// <summary>Every stat 0.</summary>
    public void Clear()
    {
        power = criticalProbability = criticalPower = criticalDefence = piercing = piercingPer = 0f;
        defence = defencePer = tolerance = hurtDecrease = damageDecrease = maxHp = maxHpPer = 0f;
        attackSpeed = moveSpeed = range = hpRecovery = spellCoolTimeReduce = coolTimeReduce = ccTimeReduce = 0f;
        thorn = stealHP = respawnTimeReduce = increaseHeal = additionalGoldKilledMonsterBldg = increaseDamageToMonsterBldg = 0f;
    }

    /// <summary>Adds the stats from power through respawn time; the heal and monster-and-building bonuses are left out.</summary>
    public void AddFirst23(AbilityData other)
    {
        // Flat and percentage stats are both summed plainly, so percentages add up instead of
        // compounding. Adding a block with maxHp 1000 and maxHpPer 0 to one with 1000 and 500
        // gives 2000 and 500, hence a MaxHP of 2100, not the 2050 reached by adding the two MaxHP
        // results.
        power += other.power; criticalProbability += other.criticalProbability; criticalPower += other.criticalPower;
        criticalDefence += other.criticalDefence; piercing += other.piercing; piercingPer += other.piercingPer;
        defence += other.defence; defencePer += other.defencePer; tolerance += other.tolerance;
        hurtDecrease += other.hurtDecrease; damageDecrease += other.damageDecrease; maxHp += other.maxHp;
        maxHpPer += other.maxHpPer; attackSpeed += other.attackSpeed; moveSpeed += other.moveSpeed; range += other.range;
        hpRecovery += other.hpRecovery; spellCoolTimeReduce += other.spellCoolTimeReduce; coolTimeReduce += other.coolTimeReduce;
        ccTimeReduce += other.ccTimeReduce; thorn += other.thorn; stealHP += other.stealHP; respawnTimeReduce += other.respawnTimeReduce;
    }

    internal override RowSchema Schema => schema;
}
