using Corvalt;

// The skill, buff and projectile rows: the columns that tooltip placeholders read.

// Stand-in: only id, damage, power factor and cool time, and no load group; the rest comes with the skill tables.
public class SkillTableData : SheetRow
{
    private static readonly RowSchema<SkillTableData> schema = new RowSchema<SkillTableData>(nameof(SkillTableData))
        .Int("skillTableID", static r => ref r.skillTableID, key: true)
        .Int("skillDmg", static r => ref r.skillDmg)
        .Int("powerFactor", static r => ref r.powerFactor)
        .Float("coolTime", static r => ref r.coolTime);

    public int skillTableID;
    public int skillDmg;
    public int powerFactor;
    public float coolTime;

    internal override RowSchema Schema => schema;
}

public sealed class T_SkillTableData : SkillTableData, IContents<int>
{
    public static readonly Container_C1<T_SkillTableData, int> LIST = new();
    public void OnAlloc(int k1) => skillTableID = k1;
    public int GetKey1() => skillTableID;
}

// Stand-in: only id, damage, power factor, duration, options, effects and required groups, and no load group;
// the rest comes with the buff tables.
public class BuffTableData : SheetRow
{
    private static readonly RowSchema<BuffTableData> schema = new RowSchema<BuffTableData>(nameof(BuffTableData))
        .Int("buffTableID", static r => ref r.buffTableID, key: true)
        .Int("skillDmg", static r => ref r.skillDmg)
        .Int("powerFactor", static r => ref r.powerFactor)
        .Float("durationTime", static r => ref r.durationTime)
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
    public int skillDmg;
    public int powerFactor;
    public float durationTime;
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

// Stand-in: only id, damage and power factor, and no load group; the rest comes with the projectile tables.
public class RemoteTableData : SheetRow
{
    private static readonly RowSchema<RemoteTableData> schema = new RowSchema<RemoteTableData>(nameof(RemoteTableData))
        .Int("remoteTableID", static r => ref r.remoteTableID, key: true)
        .Int("skillDmg", static r => ref r.skillDmg)
        .Int("powerFactor", static r => ref r.powerFactor);

    public int remoteTableID;
    public int skillDmg;
    public int powerFactor;

    internal override RowSchema Schema => schema;
}

public sealed class T_RemoteTableData : RemoteTableData, IContents<int>
{
    public static readonly Container_C1<T_RemoteTableData, int> LIST = new();
    public void OnAlloc(int k1) => remoteTableID = k1;
    public int GetKey1() => remoteTableID;
}
