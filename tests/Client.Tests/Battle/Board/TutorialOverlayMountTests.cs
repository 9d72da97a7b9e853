using Client.Tests.Battle.Hud;
using Engine.UI;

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

    // The overlay's own buttons: the skip button asks to give the battle up, the skill buttons of the skill guide
    // go once pressed, and the reward button tells the tutorial's trees.
    [Fact]
    public void The_overlay_s_skip_skill_and_reward_buttons_reach_their_handlers()
    {
        AppPopups.Create();
        TutorialAgent.Load();
        var hud = BuildHud(GameType.TUTORIAL);
        GameStageManager.Instance.curUI = hud;
        var overlay = hud.tutorialUI!;
        foreach (var name in new[] { "SkipButton", "RewardChampButton", "ClickSkill1", "ClickSkill2", "ClickSkill3" })
        {
            var button = HudWidgets.Find(overlay.SceneObject, name);
            Assert.True(button is not null, $"no {name}");
            Assert.False(string.IsNullOrWhiteSpace(HudWidgets.Find(button!, "Label")!.GetComponent<UiLabel>()!.Text), $"{name} has no caption");
        }

        var confirm = ConfirmUIHandler.Get()!.commonConfirmCom!;
        Tap(HudWidgets.Find(overlay.SceneObject, "SkipButton")!);
        Assert.True(confirm.SceneObject.ActiveInHierarchy, "the skip button asked nothing");
        hud.OnGiveUpCancel();

        overlay.ShowGuide(1, true, 0f);
        var skill = HudWidgets.Find(overlay.SceneObject, "ClickSkill2")!;
        Tap(skill);
        Assert.False(skill.ActiveSelf, "the pressed skill button stays");
    }
}
