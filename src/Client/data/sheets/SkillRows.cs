using Corvalt;

// The skill, buff and projectile rows: the columns that tooltip placeholders read.

// Stand-in: only id, damage columns and cool time, and no load group; the rest comes with the skill tables.
public class SkillTableData : SheetRow
{
    private static readonly RowSchema<SkillTableData> schema = new RowSchema<SkillTableData>(nameof(SkillTableData))
        .Int("skillTableID", static r => ref r.skillTableID, key: true)
        .Int("skillDmg", static r => ref r.skillDmg)
        .Int("powerFactor", static r => ref r.powerFactor)
        .Float("coolTime", static r => ref r.coolTime)
        .Bool("isNormalAttack", static r => ref r.isNormalAttack)
        .Enum("dmgType", static r => ref r.dmgType)
        .Int("dmgTypeValue", static r => ref r.dmgTypeValue)
        .Int("skillDmg_0", static r => ref r.skillDmg_0).Int("powerFactor_0", static r => ref r.powerFactor_0)
        .Int("skillDmg_1", static r => ref r.skillDmg_1).Int("powerFactor_1", static r => ref r.powerFactor_1)
        .Int("skillDmg_2", static r => ref r.skillDmg_2).Int("powerFactor_2", static r => ref r.powerFactor_2);

    public int skillTableID;
    public int skillDmg;
    public int powerFactor;
    public float coolTime;
    public bool isNormalAttack;
    public DAMAGE_TYPE dmgType;
    public int dmgTypeValue;
    public int skillDmg_0, powerFactor_0, skillDmg_1, powerFactor_1, skillDmg_2, powerFactor_2;

    internal override RowSchema Schema => schema;
}

public sealed class T_SkillTableData : SkillTableData, IContents<int>
{
    public static readonly Container_C1<T_SkillTableData, int> LIST = new();
    public void OnAlloc(int k1) => skillTableID = k1;
    public int GetKey1() => skillTableID;
}

// Stand-in: only id, damage columns, duration, options and explode columns, and no load group; the rest comes with the buff tables.
public class BuffTableData : SheetRow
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
        .Enum("buffOption_7", static r => ref r.buffOption_7).Int("buffValue_7", static r => ref r.buffValue_7);

    public int buffTableID;
    public int skillDmg;
    public int powerFactor;
    public float durationTime;
    public DAMAGE_TYPE dmgType;
    public int dmgTypeValue;
    public int skillDmg_0, powerFactor_0, skillDmg_1, powerFactor_1, skillDmg_2, powerFactor_2;
    public TargetRelation targetRelation;
    public int explodeBuff_0, explodeBuff_1, explodeBuff_2, explodeBuff_3, explodeBuff_4, explodeBuff_5;
    public BUFF_EXPLODE_TYPE buffExplodeType;
    public BUFF_OPTION buffOption_0, buffOption_1, buffOption_2, buffOption_3, buffOption_4, buffOption_5, buffOption_6, buffOption_7;
    public int buffValue_0, buffValue_1, buffValue_2, buffValue_3, buffValue_4, buffValue_5, buffValue_6, buffValue_7;

    internal override RowSchema Schema => schema;
}

public sealed class T_BuffTableData : BuffTableData, IContents<int>
{
    public static readonly Container_C1<T_BuffTableData, int> LIST = new();
    public void OnAlloc(int k1) => buffTableID = k1;
    public int GetKey1() => buffTableID;
}

// Stand-in: only id and damage columns, and no load group; the rest comes with the projectile tables.
public class RemoteTableData : SheetRow
{
    private static readonly RowSchema<RemoteTableData> schema = new RowSchema<RemoteTableData>(nameof(RemoteTableData))
        .Int("remoteTableID", static r => ref r.remoteTableID, key: true)
        .Int("skillDmg", static r => ref r.skillDmg)
        .Int("powerFactor", static r => ref r.powerFactor)
        .Bool("isNormalAttack", static r => ref r.isNormalAttack)
        .Enum("dmgType", static r => ref r.dmgType)
        .Int("dmgTypeValue", static r => ref r.dmgTypeValue)
        .Int("skillDmg_0", static r => ref r.skillDmg_0).Int("powerFactor_0", static r => ref r.powerFactor_0)
        .Int("skillDmg_1", static r => ref r.skillDmg_1).Int("powerFactor_1", static r => ref r.powerFactor_1)
        .Int("skillDmg_2", static r => ref r.skillDmg_2).Int("powerFactor_2", static r => ref r.powerFactor_2)
        .Enum("dmgType_2", static r => ref r.dmgType_2)
        .Int("dmgTypeValue_2", static r => ref r.dmgTypeValue_2);

    public int remoteTableID;
    public int skillDmg;
    public int powerFactor;
    public bool isNormalAttack;
    public DAMAGE_TYPE dmgType;
    public int dmgTypeValue;
    public int skillDmg_0, powerFactor_0, skillDmg_1, powerFactor_1, skillDmg_2, powerFactor_2;
    public DAMAGE_TYPE dmgType_2;
    public int dmgTypeValue_2;

    internal override RowSchema Schema => schema;
}

public sealed class T_RemoteTableData : RemoteTableData, IContents<int>
{
    public static readonly Container_C1<T_RemoteTableData, int> LIST = new();
    public void OnAlloc(int k1) => remoteTableID = k1;
    public int GetKey1() => remoteTableID;
}
