/*
 * Checks the extra parts of an overhead bar by changing a unit's buffs, grade or targeting in a
 * running battle and then reading the widgets' active flags and fill amounts. Each test starts a
 * battle and runs a frame before it touches a bar. Most buff cases go through Give, which writes a
 * table row, adds the buff to the local champion and runs one more frame, so the bar has caught up
 * when it returns. The case of the dying champion writes its rows itself, because the buff there
 * has to arrive through another unit's trigger.
 */
using System.Numerics;
using Client.Tests.Battle.Hud;
using Engine;

namespace Client.Tests.Battle.Bars;

/// <summary>
/// The situational parts of the local champion's bar, each switched by the buff that the play rules give the
/// unit: the form gauge, the skill-choice marker and the passive stack gauges.
/// </summary>
public sealed class BarMarkerTests : HudTest
{
    private StatusBarCom Bar => Me.Renderer!.Bar!;

    /// <summary>
    /// Writes the row for the group first, since AddBuff is given only the group and must find its
    /// limits and duration in the table. Stacks are made by repeating AddBuff, so two of four
    /// stacks means times 2 with maxOverlap 4. The result is that of the last call, and null when
    /// times is 0.
    /// </summary>
    private BuffCom? Give(BUFF_GROUP group, int maxOverlap = 1, float duration = 10f, BUFF_OPTION option = BUFF_OPTION.NONE, int times = 1)
    {
        var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, 1));
        row.buffGroupID = group;
        row.buffOption_0 = option;
        row.buffType = BUFF_TYPE.BUFF;
        row.maxOverlap = maxOverlap;
        row.durationTime = duration;
        BuffCom? buff = null;
        for (int i = 0; i < times; i++)
            buff = Me.Buffs.AddBuff(Me.ObjectID, Me.teamID, Me.Ability, group, 1, Vector3.UnitX, Vector3.Zero, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero);
        // The widgets are read straight after this method, so the frame that brings the bar up to
        // date belongs here.
        Host.Frame();
        return buff;
    }

    [Fact]
    public void A_gauge_buff_shows_the_form_gauge_counting_down_with_the_targeted_look_while_the_unit_is_targeted()
    {
        StartBattle();
        Host.Frame();
        var bar = Bar;
        Assert.False(bar.formObj!.ActiveSelf);
        var form = Give((BUFF_GROUP)990700, duration: 4f, option: BUFF_OPTION.show_gauge);
        Assert.NotNull(form);
        Assert.True(bar.formObj.ActiveSelf);
        // One of the four seconds passes, which leaves about 0.75 of the gauge; the range allows
        // for the extra frames around it.
        RunSeconds(1f);
        Assert.InRange(bar.formGage!.FillAmount, 0.7f, 0.8f);
        Assert.False(bar.formTarget!.SceneObject.ActiveSelf);

        Me.Renderer!.ShowTargeting(true);
        Host.Frame();
        Assert.True(bar.formTarget.SceneObject.ActiveSelf);

        // With the second above this makes 4.5 seconds, past the duration of 4.
        RunSeconds(3.5f);   // the buff has run out
        Assert.False(bar.formObj.ActiveSelf);
    }

    [Theory]
    [InlineData(BUFF_GROUP.Kampe_skill_1_selecting_1, 0)]
    [InlineData(BUFF_GROUP.Kampe_skill_1_selected_2, 1)]
    [InlineData(BUFF_GROUP.Kampe_skill_1_selecting_3, 2)]
    public void A_skill_choice_buff_shows_only_its_choice(BUFF_GROUP group, int choice)
    {
        StartBattle();
        Host.Frame();
        var bar = Bar;
        Assert.False(bar.sprKampeSelectSkillObj!.ActiveSelf);
        Give(group);
        Assert.True(bar.sprKampeSelectSkillObj.ActiveSelf);
        // The count is checked first so that the loop below covers the whole list and proves that
        // the other two signs are off.
        Assert.Equal(3, bar.sprKampeSelectSkillImgObj.Count);
        for (int i = 0; i < 3; i++) Assert.Equal(i == choice, bar.sprKampeSelectSkillImgObj[i].ActiveSelf);
    }

    [Fact]
    public void A_choice_buff_that_the_killers_trigger_adds_to_the_dying_champion_leaves_no_choice_sign()
    {
        StartBattle();
        Host.Frame();
        // This row is only written, not given: the killer's trigger names it by its table ID in
        // buffValue_0, and the death is what would put it on the champion.
        var choice = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(BUFF_GROUP.Kampe_skill_1_selecting_2, 1));
        (choice.buffGroupID, choice.buffType, choice.maxOverlap, choice.durationTime) = (BUFF_GROUP.Kampe_skill_1_selecting_2, BUFF_TYPE.BUFF, 1, 10f);
        var killer = Units(ObjectType.Turret).First(u => u.teamID != Me.teamID);
        var trigger = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID((BUFF_GROUP)990701, 1));
        (trigger.buffGroupID, trigger.buffOption_0, trigger.buffValue_0, trigger.maxOverlap, trigger.durationTime, trigger.isPermanent) =
            ((BUFF_GROUP)990701, BUFF_OPTION.trigger_on_killed_champ_minion_to_target, choice.buffTableID, 1, 10f, true);
        killer.Buffs.AddBuff(killer.ObjectID, killer.teamID, killer.Ability, trigger.buffGroupID, 1, Vector3.UnitX, Vector3.Zero, 1, Vector3.Zero);

        // Runs the death step directly, with the turret as killer. No frame follows before the
        // check, so it reads the bar as this call leaves it.
        Me.Buffs.ProcessBuffOnDead(killer);
        Assert.False(Bar.sprKampeSelectSkillObj!.ActiveSelf);
    }

    [Fact]
    public void The_passive_stacks_fill_their_gauges_and_the_electric_maximum_shows_its_effect_instead_of_the_second_s()
    {
        StartBattle();
        Host.Frame();
        var bar = Bar;
        Assert.False(bar.dazePassiveStackFirstTF!.ActiveSelf);

        // Two stacks of four fill half of the first gauge, and the other two gauges stay off.
        Give(BUFF_GROUP.Daze_passive_stack_first, maxOverlap: 4, times: 2);
        Assert.True(bar.dazePassiveStackFirstTF.ActiveSelf);
        Assert.Equal(0.5f, bar.dazePassiveStackFirst!.FillAmount, 3);
        Assert.False(bar.dazePassiveStackSecondTF!.ActiveSelf);
        Assert.False(bar.dazePassiveStackElectricTF!.ActiveSelf);

        // The electric stack gauge alone: neither full-stack effect is touched.
        bar.dazePassiveStackSecondMaxEffect!.SetActive(true);
        // One stack of four gives 0.25. The second gauge's full effect was switched on by hand
        // just before, so finding it still on shows that a partial electric stack leaves it alone.
        Give(BUFF_GROUP.Daze_passive_stack_electric, maxOverlap: 4, times: 1);
        Assert.True(bar.dazePassiveStackElectricTF.ActiveSelf);
        Assert.Equal(0.25f, bar.dazePassiveStackElectric!.FillAmount, 3);
        Assert.True(bar.dazePassiveStackSecondMaxEffect.ActiveSelf);
        Assert.False(bar.dazePassiveStackElectricMaxEffect!.ActiveSelf);

        // The stack buff has to be gone before the maximum buff comes, so that the full gauge
        // below can only come from the maximum buff.
        Me.Buffs.RemoveBuff(-1, BUFF_GROUP.Daze_passive_stack_electric);   // the play server takes it off
        Host.Frame();
        Give(BUFF_GROUP.Daze_passive_electric_max);
        Assert.True(bar.dazePassiveStackElectricTF.ActiveSelf);
        Assert.Equal(1f, bar.dazePassiveStackElectric.FillAmount);
        Assert.True(bar.dazePassiveStackElectricMaxEffect.ActiveSelf);
        // The effect switched on by hand earlier is now off: the electric maximum takes its place.
        Assert.False(bar.dazePassiveStackSecondMaxEffect.ActiveSelf);
    }

    [Theory]
    [InlineData(1, new bool[] { false, false, false }, false)]   // grade 1 has no star
    [InlineData(3, new bool[] { false, false, true }, false)]    // the third star alone
    [InlineData(4, new bool[] { false, true, false }, true)]     // beyond the stars: the grade-2 bar stays as it was
    public void An_auto_chess_grade_shows_its_star_in_place_of_the_level_number(int grade, bool[] stars, bool levelKept)
    {
        StartBattle();
        Host.Frame();
        var bar = Bar;
        Assert.Equal(3, bar.m_starList.Count);
        // Grade 2 lights the second star, and the label is then switched on by hand, so each case
        // starts from a known state. Grade 3 must move the light to the third star and hide the
        // label, while grade 4 must change neither.
        bar.SetEnforceLevel(2);
        bar.lblLevel!.Enabled = true;
        bar.SetEnforceLevel(grade);
        Assert.Equal(stars, bar.m_starList.Select(s => s.ActiveSelf));
        Assert.Equal(levelKept, bar.lblLevel.Enabled);
    }

    [Fact]
    public void A_tutorial_step_switches_every_unit_s_bar_off_and_on()
    {
        StartBattle();
        Host.Frame();
        var bars = ObjectManager.Instance.Objects!.Values.Select(u => u.Renderer?.statusBar).OfType<StatusBarCom>().ToList();
        // Assert.All passes on an empty list, so this makes sure that there are bars to check, and
        // more than the local champion's own.
        Assert.True(bars.Count > 1);
        StatusBarCom.SetActiveAll(false);
        Assert.All(bars, b => Assert.False(b.SceneObject.ActiveSelf));
        StatusBarCom.SetActiveAll(true);
        Assert.All(bars, b => Assert.True(b.SceneObject.ActiveSelf));
    }
}
