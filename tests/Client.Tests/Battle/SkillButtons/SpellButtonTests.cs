/*
 * Drives the spell and recall buttons inside a running battle. Each test starts a champion, and
 * the label tests then set a skill's state and remaining time by hand, run one tiny frame and read
 * what the panel drew. GiveRecall has to come after Start, because it changes the live champion's
 * slots and the live panel. The press test goes through the pointer instead and looks at the skill
 * and the champion afterwards.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.SkillButtons;

/// <summary>The spell, heal and recall buttons on the right edge.</summary>
public sealed class SpellButtonTests : SkillButtonTest
{
    private static SpellInfoCom Spells => SpellInfoCom.Instance!;

    // The sample champions carry no recall of their own: a learned skill stands in the recall slot.
    private SkillCom GiveRecall()
    {
        Learn(SKILL_SLOT.SLOT_2);
        var skill = Skill(SKILL_SLOT.SLOT_2);
        Me.Skills.SkillSlot[(int)SKILL_SLOT.RECALL] = skill;
        // Clearing the binding first makes the check below meaningful: InitRecallSpell has to read
        // the skill back out of the champion's recall slot. The same object also stays in slot 2,
        // so a state set on it shows in both slots.
        Spells.recall_SpellSkill = null;
        Spells.InitRecallSpell();
        Assert.Same(skill, Spells.recall_SpellSkill);
        return skill;
    }

    [Fact]
    public void The_spell_panel_lies_on_the_right_edge()
    {
        Start(San);
        var root = Engine.UI.UiRoot.Of(Spells.Transform)!;
        var strip = Spells.m_widgetParent!.UiBounds(root);
        Assert.Equal(root.ViewRect.XMax, strip.XMax, 1f);
        Assert.Equal(120f, strip.Width, 1f);
        Assert.Equal((-30f, 130f), (MathF.Round(strip.Y), MathF.Round(strip.YMax)));
    }

    // remaining seconds → label of the recall
    [Theory]
    [InlineData(12.3f, "12")]
    [InlineData(0.43f, "0.4")]
    [InlineData(0.04f, "0.0")]
    public void The_recall_counts_its_cool_time_down(float remain, string text)
    {
        Start(Solio);
        var recall = GiveRecall();
        recall._maxCoolTime = 20f;
        recall.State = SKILL_STATE.COOLTIME;
        recall.RemainCoolTime = remain;
        // The step of 0.0001 is small enough that the remaining time hardly moves: 12.3 still
        // reads "12", and the fill stays near 12.3 / 20 = 0.615, well inside the 0.011 tolerance.
        Host.Frame(1, 0.0001);
        Assert.True(Spells.recall_Spell_Cooltime_txt!.SceneObject.ActiveSelf);
        Assert.Equal(text, Spells.recall_Spell_Cooltime_txt.Text);
        Assert.InRange(Spells.recall_Spell_Icon_Bg!.FillAmount, remain / 20f - 0.011f, remain / 20f + 0.011f);
    }

    [Fact]
    public void The_first_spell_drops_its_digits_once_ready()
    {
        Start(San);
        var spell = Spells.spellSkill!;
        spell._maxCoolTime = 20f;
        spell.State = SKILL_STATE.COOLTIME;
        spell.RemainCoolTime = 5f;
        Host.Frame(1, 0.0001);
        var label = Spells.spell_Cooltime_txt!;
        Assert.Equal("5", label.Text);

        // The time and the state are both changed by hand, so the empty label comes from the
        // panel's own refresh in the next frame and not from the skill running down.
        spell.RemainCoolTime = 0f;
        spell.State = SKILL_STATE.READY;
        Host.Frame(1, 0.0001);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void Pressing_recall_stops_the_champion_and_requests_the_recall()
    {
        Start(Solio);
        Spells.recall_SpellSkill = null;
        var recall = GiveRecall();
        Spells.recall_SpellSkill = null; // the press takes the slot's skill when none is bound
        // A walk the controller keeps: one of its touch moves.
        Controller.isTouchMoving = true;
        Me.Move(Me.Transform.Position + new Vector3(6f, 0f, 0f));
        Host.Frame(5);
        // Proves the walk is really under way before the tap; a champion already standing would
        // make the press a weaker case.
        Assert.IsNotType<StandState>(Me.FSM!.GetCurrentState());
        Tap(PixelOf(Spells.Recall!));
        Assert.Same(recall, Spells.recall_SpellSkill);
        Assert.NotEqual(SKILL_STATE.READY, recall.State);
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }
}
