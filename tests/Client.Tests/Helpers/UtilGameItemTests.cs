/*
 * Probes the UtilGame checks that sort skill groups by how they are aimed or fired, with one group
 * inside and one outside each set.
 */
namespace Client.Tests.Helpers;

public sealed class UtilGameItemTests
{
    [Fact]
    public void Skills_aimed_with_the_joystick_or_fired_with_the_attack_button()
    {
        Assert.True(UtilGame.UsesAttackButton((SKILL_GROUP)88));
        Assert.True(UtilGame.UsesAttackButton((SKILL_GROUP)1016));
        Assert.False(UtilGame.UsesAttackButton((SKILL_GROUP)1007));
        Assert.True(UtilGame.IsJoystickAimed((SKILL_GROUP)1037));
        Assert.False(UtilGame.IsJoystickAimed((SKILL_GROUP)88));
        // The action and update checks cover different sets: 1035 belongs to the second but not to
        // the first, so one cannot stand in for the other.
        Assert.True(UtilGame.IsJoystickAimedAction((SKILL_GROUP)1036));
        Assert.False(UtilGame.IsJoystickAimedAction((SKILL_GROUP)1035));
        Assert.True(UtilGame.IsJoystickAimedUpdate((SKILL_GROUP)1035));
        Assert.False(UtilGame.IsJoystickAimedUpdate((SKILL_GROUP)1008));
        // No battle player controller exists, so no skill counts as aimed.
        Assert.False(UtilGame.IsControlJoystickAimedSkill(null));
        Assert.False(UtilGame.IsCurSkillUseAttackButton_OnMobile());
    }
}
