using Client.Tests.Battle.Hud;

namespace Client.Tests.Battle.Board;

/// <summary>The HUD of a tutorial match carries the tutorial overlay and hands it to the tutorial agent.</summary>
public sealed class TutorialOverlayMountTests : HudTest
{
    [Theory]
    [InlineData(GameType.TUTORIAL, true)]
    [InlineData(GameType.MOBA, false)]
    public void The_overlay_is_mounted_beside_the_skill_panel_in_the_tutorial_only(GameType type, bool mounted)
    {
        TutorialAgent.Load();
        var agent = TutorialAgent.Get()!;
        var hud = BuildHud(type);
        Assert.Equal(mounted, hud.tutorialUI is not null);
        Assert.Same(hud.tutorialUI, agent.PlayUI);
        if (!mounted) return;
        var skills = hud.MountedPanels[InGamePlayUIHandler.SkillPanel];
        // The overlay hangs in the panel layer that holds the skill panel, where it finds the skill buttons it points at.
        Assert.True(skills.Transform.IsChildOf(hud.tutorialUI!.Transform.Parent!));
        Assert.Same(hud.SkillInfo, hud.tutorialUI.skillInfoCom);
        Assert.NotNull(hud.tutorialUI.fadeScreen);
        Assert.NotNull(hud.tutorialUI.endPopup);
        Assert.False(hud.tutorialUI.fadeScreen!.ActiveSelf, "the cover hides the battle before the tutorial fades it");
    }
}
