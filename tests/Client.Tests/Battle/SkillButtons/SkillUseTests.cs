using System.Numerics;
using Engine;

namespace Client.Tests.Battle.SkillButtons;

/// <summary>The player's presses of the skill buttons: instant uses, pad aims, the cancel area and refusals.</summary>
public sealed class SkillUseTests : SkillButtonTest
{
    [Fact]
    public void Tapping_the_button_of_an_area_skill_uses_it_at_once()
    {
        Start(Solio);
        Learn(SKILL_SLOT.SLOT_2);
        var skill = Skill(SKILL_SLOT.SLOT_2);
        Assert.Equal(SKILL_STATE.READY, skill.State);

        Tap(PixelOf(Button(SKILL_SLOT.SLOT_2)));

        Assert.NotEqual(SKILL_STATE.READY, skill.State);
        Assert.Equal(SkillErrorType.None, BattleManager.Instance.SkillError);
        Assert.Null(Controller.SelectedSkill);
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }
}
