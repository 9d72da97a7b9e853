/*
 * Puts a skill into a known state, runs frames and reads back what its button's widgets show. The
 * cool-time test writes the skill's timer fields directly, the level-up test taps the mark through
 * the pointer, and the charge test edits the skill's table row and stacks a buff. The widgets are
 * read only after a frame, since that is when the button picks up the new state.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.SkillButtons;

/// <summary>What a skill button shows: the cool-time shade and seconds, the level-up mark and the charges.</summary>
public sealed class SkillLookTests : SkillButtonTest
{
    // remaining seconds of a 7.4 s cool time → label, shade
    public static TheoryData<float, string, float> CoolTimes => new()
    {
        { 7.4f, "7", 1f },
        { 3.7f, "4", 0.5f },
        { 1.6f, "2", 1.6f / 7.4f },
        { 1.2f, "1", 1.2f / 7.4f },
        { 0.96f, "1.0", 0.96f / 7.4f },
        { 0.5f, "0.5", 0.5f / 7.4f },
        { 0.04f, "0.0", 0.04f / 7.4f },
    };

    /// <summary>
    /// The label rounds to whole seconds from one second up and keeps one decimal below that, so
    /// 1.2 gives "1" but 0.96 gives "1.0". The shade is the remaining share of the full time: 3.7
    /// of 7.4 fills 0.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(CoolTimes))]
    public void The_cool_time_shade_and_seconds_follow_the_remaining_time(float remain, string text, float shade)
    {
        Start(San);
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        var button = Button(SKILL_SLOT.SLOT_1);
        skill._maxCoolTime = 7.4f;
        skill.State = SKILL_STATE.COOLTIME;
        skill.RemainCoolTime = remain;
        // A frame of a tenth of a millisecond refreshes the button while hardly touching the
        // timer. A sixtieth of a second would take 0.96 down to about 0.94 and change its label to
        // "0.9".
        Host.Frame(1, 0.0001);

        Assert.Equal(text, button.skillCoolTimelabel!.Text);
        Assert.True(button.skillCoolTimelabel.SceneObject.ActiveSelf);
        Assert.InRange(button.skillBg!.FillAmount, shade - 0.011f, shade + 0.011f);
        Assert.Equal(button.castColor, button.skillFg!.Color);
        Assert.False(button.skillJoyStick!.SceneObject.ActiveSelf, "no pad while cooling");

        // Ready again: no shade, no seconds, the plain icon and the pad back.
        skill.RemainCoolTime = 0f;
        skill.State = SKILL_STATE.READY;
        Host.Frame(1, 0.0001);
        Assert.Equal(("", 0f, Color.White, true),
            (button.skillCoolTimelabel.Text, button.skillBg.FillAmount, button.skillFg.Color, button.skillJoyStick.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_level_up_mark_shows_with_a_skill_point_and_a_tap_learns_the_skill()
    {
        Start(San);
        var button = Button(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        Assert.Equal((0, 1), (skill.Level, Me.Skills.SkillPoints));
        Assert.True(button.skillLevelUp!.ActiveSelf, "a skill point and an unlearned skill");
        Assert.False(button.skillLevelCount[0].SceneObject.ActiveSelf);

        // The tap goes to the mark's own centre, not the button's, since pressing the button would
        // be a use of the skill.
        Tap(PixelOf(button.skillLevelUp));
        Host.Frame(2);

        Assert.Equal((1, 0), (skill.Level, Me.Skills.SkillPoints));
        Assert.False(button.skillLevelUp.ActiveSelf, "no point left");
        // Skill points are shared by the slots, so spending the only one on the first skill leaves
        // the second without a mark too.
        Assert.False(Button(SKILL_SLOT.SLOT_2).skillLevelUp!.ActiveSelf);
        Assert.True(button.skillLevelCount[0].SceneObject.ActiveSelf, "one pip per level");
        Assert.False(button.skillLevelCount[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_skill_that_spends_charges_shows_how_many_the_champion_carries()
    {
        Start(San);
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        var button = Button(SKILL_SLOT.SLOT_1);
        var charge = BUFF_GROUP.San_passive_buff;
        // Requiring and consuming the same buff is what makes the button treat its stacks as
        // charges.
        skill.tableData!.casterRequire = charge;
        skill.tableData.consumeBuffID = charge;
        var pos = Me.Transform.Position;
        for (int i = 0; i < 3; i++)
        {
            Me.Buffs.AddBuff(Me.ObjectID, Me.teamID, Me.Ability, charge, 1, Vector3.UnitZ, pos, -1, pos);
            Host.Frame();
        }
        Host.Frame();

        // Three additions of the same buff must merge into one with an overlap count of 3, which
        // the label shows as "x3".
        Assert.Equal(3, Me.Buffs.GetBuff(0, charge, true)!.overlapCount);
        Assert.Equal("x3", button.skillCoolTimelabel!.Text);
        // Charges share the label with the cool-time seconds; an empty shade shows that the skill
        // is not cooling.
        Assert.Equal(0f, button.skillBg!.FillAmount);
    }
}
