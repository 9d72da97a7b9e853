using System.Numerics;
using Client.Tests.Battle.Units;

namespace Client.Tests.Battle.Skills;

/// <summary>A use's way back to ready after its cast: through a combo window, or through the cool-time buff it puts on its caster.</summary>
public class SkillCycleTests : UnitTest
{
    private const SKILL_GROUP Combo = (SKILL_GROUP)9901, BuffTimed = (SKILL_GROUP)9902;
    private const BUFF_GROUP CoolBuff = (BUFF_GROUP)9903;

    // A row of the skill sheet for a step of a group, at level 1: half a second of cast with its one hit at the end.
    private static SkillTableData Step(SKILL_GROUP group, int combo, int comboCount, float coolTime)
    {
        var row = T_SkillTableData.LIST.Alloc(FrameworkUtil.MakeSkillTableID(group, combo, 1));
        row.skillGroupID = group;
        row.skillComboIndex = combo;
        row.skillComboCount = comboCount;
        row.skillLevel = 1;
        row.slotIndex = SKILL_SLOT.SLOT_1;
        row.coolTime = coolTime;
        row.animationTime = 0.5f;
        row.hitTimes = [1f];
        row.targetRelation = TargetRelation.caster;
        row.targetType = ObjectType.Champion;
        return row;
    }

    private static void Run(ActorCom unit, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += 0.1f) unit.FrameStep(0.1f);
    }

    [Fact]
    public void A_combo_step_waits_in_its_window_and_an_unused_window_starts_the_first_steps_full_cool_time()
    {
        Step(Combo, 1, 2, 6f);
        Step(Combo, 2, 2, 0f).timeComboActive = 1f;
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var skill = unit.Skills.AddSkill(Combo, 1, SKILL_SLOT.SLOT_1)!;

        skill.UseSkill();   // what the cast state does on entry
        Run(unit, 0.6f);
        Assert.Equal((SKILL_STATE.COMBO_READY, 1), (skill.State, skill.CurrentComboIndex));
        Assert.True(skill.IsCastableState());   // the second step may be used at once

        // The player's skill panel redraws when the row goes back to the first step.
        unit.IsPlayer = true;
        int redraws = 0;
        ActorSkillCom.LocalSkillsChanged += () => redraws++;
        Run(unit, 1.1f);
        Assert.Equal((SKILL_STATE.COOLTIME, 0), (skill.State, skill.CurrentComboIndex));
        Assert.Equal(1, redraws);
        Assert.Equal(1, FrameworkUtil.GetSkillComboID(skill.TableData!.skillTableID));
        Assert.InRange(skill.RemainCoolTime, 5.8f, 6f);   // the first step's cool time again, in full
        Run(unit, 6.2f);
        Assert.Equal(SKILL_STATE.READY, skill.State);
    }

    // whether the cool-time buff's row exists → seconds the skill waits after its cast before its cool time runs
    [Theory]
    [InlineData(true, 3f)]    // it waits for the buff its cast put on the caster to run out
    [InlineData(false, 0f)]   // a missing row is reported and not waited for
    public void A_buff_timed_skill_waits_for_its_cool_time_buff_before_cooling_down(bool buffRow, float waited)
    {
        var row = Step(BuffTimed, 1, 1, 5f);
        row.coolTimeType = COOLTIME_TYPE.BUFF;
        row.coolTimeBuff = CoolBuff;
        row.buffStartTime_Relation_0 = TargetRelation.caster;
        row.buffStartTime_Object_0 = ObjectType.Champion;
        row.buffStartTime_Buff_0 = CoolBuff;
        if (buffRow)
        {
            var buff = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(CoolBuff, 1));
            buff.buffGroupID = CoolBuff;
            buff.maxOverlap = 1;
            buff.durationTime = 3f;
        }
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var skill = unit.Skills.AddSkill(BuffTimed, 1, SKILL_SLOT.SLOT_1)!;

        skill.UseSkill();
        unit.Skills.On_Skill_UseStarted(unit, skill);
        Run(unit, 0.6f);
        if (waited > 0f)
        {
            Assert.Equal(SKILL_STATE.WAIT_BUFF, skill.State);
            Run(unit, waited - 0.6f);
            Assert.Equal(SKILL_STATE.WAIT_BUFF, skill.State);
            Run(unit, 0.6f);
        }
        else Assert.Contains(Errors, e => e.StartsWith("Cannot find cooltime buff data"));
        Assert.Equal(SKILL_STATE.COOLTIME, skill.State);
        Assert.InRange(skill.RemainCoolTime, 4.5f, 5f);   // the full cool time starts when the wait ends
        Run(unit, 5.2f);
        Assert.Equal(SKILL_STATE.READY, skill.State);
    }
}
