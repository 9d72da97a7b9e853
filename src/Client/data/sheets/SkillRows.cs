using Corvalt;

// The skill, buff and projectile rows: the columns that tooltip placeholders read.

// Stand-in: only id, damage, power factor, cool time, effects, buff groups and hit sound, damage columns, and no load group; the
// rest comes with the skill tables.
public class SkillTableData : DamageRow
{
    private static readonly RowSchema<SkillTableData> schema = new RowSchema<SkillTableData>(nameof(SkillTableData))
        .Int("skillTableID", static r => ref r.skillTableID, key: true)
        .Int("skillDmg", static r => ref r.skillDmg)
        .Int("powerFactor", static r => ref r.powerFactor)
        .Float("coolTime", static r => ref r.coolTime)
        .Text("effectBeginBodyPos", static r => ref r.effectBeginBodyPos)
        .Text("effectBeginTargetPos", static r => ref r.effectBeginTargetPos)
        .Text("effectDamage", static r => ref r.effectDamage)
        .Text("effectHitTime", static r => ref r.effectHitTime)
        .Text("effectMoveEnd", static r => ref r.effectMoveEnd)
        .Text("effectWarningID_0", static r => ref r.effectWarningID_0)
        .Text("effectWarningID_1", static r => ref r.effectWarningID_1)
        .Text("effectWarning_Caster", static r => ref r.effectWarning_Caster)
        .Text("effectWarning_Target", static r => ref r.effectWarning_Target)
        .Int("buffList_0", static r => ref r.buffList_0)
        .Int("buffList_1", static r => ref r.buffList_1)
        .Int("buffList_2", static r => ref r.buffList_2)
        .Int("buffList_3", static r => ref r.buffList_3)
        .Int("buffList_4", static r => ref r.buffList_4)
        .Int("beShotSoundIndex", static r => ref r.beShotSoundIndex)
        .Bool("isNormalAttack", static r => ref r.isNormalAttack)
        .Enum("dmgType", static r => ref r.dmgType)
        .Int("dmgTypeValue", static r => ref r.dmgTypeValue)
        .Int("skillDmg_0", static r => ref r.skillDmg_0).Int("powerFactor_0", static r => ref r.powerFactor_0)
        .Int("skillDmg_1", static r => ref r.skillDmg_1).Int("powerFactor_1", static r => ref r.powerFactor_1)
        .Int("skillDmg_2", static r => ref r.skillDmg_2).Int("powerFactor_2", static r => ref r.powerFactor_2);

    public int skillTableID;
    public float coolTime;
    // Skin-dependent effect texts.
    public string? effectBeginBodyPos, effectBeginTargetPos, effectDamage, effectHitTime, effectMoveEnd;
    public string? effectWarningID_0, effectWarningID_1, effectWarning_Caster, effectWarning_Target;
    public int buffList_0, buffList_1, buffList_2, buffList_3, buffList_4;
    public int beShotSoundIndex;
    public bool isNormalAttack;
    public DAMAGE_TYPE dmgType;
    public int dmgTypeValue;

    internal override RowSchema Schema => schema;
}

public sealed class T_SkillTableData : SkillTableData, IContents<int>
{
    public static readonly Container_C1<T_SkillTableData, int> LIST = new();
    public void OnAlloc(int k1) => skillTableID = k1;
    public int GetKey1() => skillTableID;
}

// Stand-in: only id, damage, power factor, duration, options, effects and required groups, damage and explode columns,
// and no load group; the rest comes with the buff tables.
public class BuffTableData : DamageRow
{
    private static readonly RowSchema<BuffTableData> schema = new RowSchema<BuffTableData>(nameof(BuffTableData))
        .Int("buffTableID", static r => ref r.buffTableID, key: true)
        .Int("skillDmg", static r => ref r.skillDmg)
        .Int("powerFactor", static r => ref r.powerFactor)
        .Float("durationTime", static r => ref r.durationTime)
        .Enum("dmgType", static r => ref r.dmgType)
        .Int("dmgTypeValue", static r => ref r.dmgTypeValue)
        .Int("skillDmg_0", static r => ref r.skillDmg_0).Int("powerFactor_0", static r => ref r.powerFactor_0)
        .Int("skillDmg_1", static r => ref r.skillDmg_1).Int("powerFactor_1", static r => ref r.powerFactor_1)
        .Int("skillDmg_2", static r => ref r.skillDmg_2).Int("powerFactor_2", static r => ref r.powerFactor_2)
        .Enum("targetRelation", static r => ref r.targetRelation)
        .Int("explodeBuff_0", static r => ref r.explodeBuff_0).Int("explodeBuff_1", static r => ref r.explodeBuff_1)
        .Int("explodeBuff_2", static r => ref r.explodeBuff_2).Int("explodeBuff_3", static r => ref r.explodeBuff_3)
        .Int("explodeBuff_4", static r => ref r.explodeBuff_4).Int("explodeBuff_5", static r => ref r.explodeBuff_5)
        .Enum("buffExplodeType", static r => ref r.buffExplodeType)
        .Enum("buffOption_0", static r => ref r.buffOption_0).Int("buffValue_0", static r => ref r.buffValue_0)
        .Enum("buffOption_1", static r => ref r.buffOption_1).Int("buffValue_1", static r => ref r.buffValue_1)
        .Enum("buffOption_2", static r => ref r.buffOption_2).Int("buffValue_2", static r => ref r.buffValue_2)
        .Enum("buffOption_3", static r => ref r.buffOption_3).Int("buffValue_3", static r => ref r.buffValue_3)
        .Enum("buffOption_4", static r => ref r.buffOption_4).Int("buffValue_4", static r => ref r.buffValue_4)
        .Enum("buffOption_5", static r => ref r.buffOption_5).Int("buffValue_5", static r => ref r.buffValue_5)
        .Enum("buffOption_6", static r => ref r.buffOption_6).Int("buffValue_6", static r => ref r.buffValue_6)
        .Enum("buffOption_7", static r => ref r.buffOption_7).Int("buffValue_7", static r => ref r.buffValue_7)
        .Text("effectBegin", static r => ref r.effectBegin)
        .Text("effectEnd", static r => ref r.effectEnd)
        .Text("effectDamage", static r => ref r.effectDamage)
        .Int("casterRequire", static r => ref r.casterRequire)
        .Int("targetRequire", static r => ref r.targetRequire);

    public int buffTableID;
    public float durationTime;
    public DAMAGE_TYPE dmgType;
    public int dmgTypeValue;
    public TargetRelation targetRelation;
    public int explodeBuff_0, explodeBuff_1, explodeBuff_2, explodeBuff_3, explodeBuff_4, explodeBuff_5;
    public BUFF_EXPLODE_TYPE buffExplodeType;
    public BUFF_OPTION buffOption_0, buffOption_1, buffOption_2, buffOption_3, buffOption_4, buffOption_5, buffOption_6, buffOption_7;
    public int buffValue_0, buffValue_1, buffValue_2, buffValue_3, buffValue_4, buffValue_5, buffValue_6, buffValue_7;
    public string? effectBegin, effectEnd, effectDamage;
    public int casterRequire, targetRequire;

    internal override RowSchema Schema => schema;
}

public sealed class T_BuffTableData : BuffTableData, IContents<int>
{
    public static readonly Container_C1<T_BuffTableData, int> LIST = new();
    public void OnAlloc(int k1) => buffTableID = k1;
    public int GetKey1() => buffTableID;
}

/// <summary>The damage columns that skill, buff and projectile rows share: a main entry and three numbered ones.</summary>
public abstract class DamageRow : SheetRow
{
    public int skillDmg;
    public int powerFactor;
    public int skillDmg_0, powerFactor_0, skillDmg_1, powerFactor_1, skillDmg_2, powerFactor_2;

    /// <summary>The damage and power factor of one entry; any other index is the main entry.</summary>
    public (int Dmg, int Factor) DamageEntry(DMG_INDEX index) => index switch
    {
        DMG_INDEX.INDEX0 => (skillDmg_0, powerFactor_0),
        DMG_INDEX.INDEX1 => (skillDmg_1, powerFactor_1),
        DMG_INDEX.INDEX2 => (skillDmg_2, powerFactor_2),
        _ => (skillDmg, powerFactor),
    };
}
