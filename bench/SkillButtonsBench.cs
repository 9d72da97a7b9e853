using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One frame's refresh of the battle's skill panel in the offline lane battle: the three skill buttons (one
/// cooling with its seconds counting down, one showing charges, one ready with its pad), the panel's late step
/// and the spell panel. Steady state allocates nothing: the seconds and charge texts are made once per value.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SkillButtonsBench
{
    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private NormalSkillInfoCom panel = null!;
    private SpellInfoCom? spells;
    private SkillCom cooling = null!;
    private float remain;

    [GlobalSetup]
    public void Setup()
    {
        (clock, loop) = BenchBattle.Open();
        if (NormalSkillInfoCom.Instance is not { } p) throw new InvalidOperationException("the offline battle did not start with its skill panel");
        panel = p;
        spells = SpellInfoCom.Instance;
        var me = BattleManager.Instance.mainActor!;
        for (var s = SKILL_SLOT.SLOT_1; s <= SKILL_SLOT.SLOT_3; s++) me.Skills.GetSkill(s)!.On_Skill_LevelUp(1);
        cooling = me.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        cooling._maxCoolTime = 8f;
        var charged = me.Skills.GetSkill(SKILL_SLOT.SLOT_2)!;
        charged.tableData!.casterRequire = charged.tableData.consumeBuffID = BUFF_GROUP.San_passive_buff;
        var pos = me.Transform.Position;
        for (int i = 0; i < 3; i++) me.Buffs.AddBuff(me.ObjectID, me.teamID, me.Ability, BUFF_GROUP.San_passive_buff, 1, System.Numerics.Vector3.UnitZ, pos, -1, pos);
        panel.UpdateData();
        loop.RunFrames(3, clock);
        // Warm every text of the cool time once, as a real cool time does over its first run.
        for (remain = 8f; remain > 0f; remain -= 1f / 60) Frame();
        remain = 8f;
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [Benchmark]
    public void PanelFrame() => Frame();

    private void Frame()
    {
        cooling.State = SKILL_STATE.COOLTIME;
        remain -= 1f / 60;
        if (remain <= 0f) remain = 8f;
        cooling.RemainCoolTime = remain;
        foreach (var b in panel.slots)
        {
            b.RefreshFrame();
            if (b.needUpdate) b.UpdateDataReal();
        }
        panel.RefreshFrame();
        spells?.RefreshFrame();
    }
}
