using System.Numerics;
using Engine;
using Raylib_cs;

namespace Client.Tests.Battle.Player;

/// <summary>
/// The desktop scheme with the item box open: a skill key aims the skill, and the rest of the controls keep
/// answering. Keys and clicks arrive as the window delivers them.
/// </summary>
public sealed class ShopOpenControlTests : PlayerBattleTest
{
    private static readonly Vector3 Open = new(-55, 0, -10);
    private static SceneObject Box => InGameShopCom.Instance!.inGameItemBoxCom!.SceneObject;
    private static InGamePlayUIHandler Hud => InGamePlayUIHandler.instance!;

    private void Key(KeyboardKey key)
    {
        Device.KeyDown(key);
        Frame();
        Device.KeyUp(key);
        Frame();
    }

    private void Click(SceneObject widget) =>
        Tap(CentreOf(widget.GetComponent<Engine.UI.UiWidget>() ?? widget.GetComponentInChildren<Engine.UI.UiWidget>()!));

    private SkillCom LearnFirstSkill()
    {
        var skill = Me.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        PlayMsgHandler.Send.CNSkillLevelUpSync(Me.ObjectID, SKILL_SLOT.SLOT_1, FrameworkUtil.MakeSkillTableID(skill.skillGroupID, 1, 1), 1);
        Frame(2);
        Assert.Equal(1, skill.Level);
        return skill;
    }

    private void StartDesktop()
    {
        StartBattle();
        Util.TestWindowsMode = true;
        Frame();
    }

    private void OpenBoxAndAim(SkillCom skill)
    {
        Key(KeyboardKey.R);
        Assert.True(Box.ActiveSelf, "R opens the item box");
        Key(KeyboardKey.Q);
        Assert.Same(skill, Controller.SelectedSkill);
    }

    [Fact]
    public void After_a_skill_key_the_box_s_X_the_score_key_the_walk_and_the_cast_still_answer()
    {
        StartDesktop();
        Stand(Open);
        var skill = LearnFirstSkill();
        OpenBoxAndAim(skill);

        Click(InGameShopCom.FindDeep(Box, "Close_Button")!);
        Assert.False(Box.ActiveSelf, "the box's X did not close it");

        Device.KeyDown(KeyboardKey.Tab);
        Frame();
        Assert.True(Hud.ScorePopup!.ActiveSelf, "Tab did not show the score board");
        Device.KeyUp(KeyboardKey.Tab);
        Frame();
        Assert.False(Hud.ScorePopup.ActiveSelf);

        // The skill key again gives the aim up, and a right click walks.
        Key(KeyboardKey.Q);
        Assert.Null(Controller.SelectedSkill);
        var start = Me.Transform.Position;
        PointAt(ScreenOf(start + new Vector3(-4f, 0f, 0f)));
        Frame();
        Device.ButtonDown(MouseButton.Right);
        Frame();
        Device.ButtonUp(MouseButton.Right);
        Run(1f);
        Assert.True(Vector3.Distance(start, Me.Transform.Position) > 1f, "the right click did not walk the champion");

        // With smart cast on (the player's choice on the options page) the skill key casts it at the pointer.
        OptionManager.Instance.SetSmartSkillOption(BattleManager.Instance.MainChampName, 0, true);
        PointAt(ScreenOf(Me.Transform.Position + new Vector3(3f, 0f, 1f)));
        Frame();
        Key(KeyboardKey.Q);
        Frame(10);
        Assert.NotEqual(SKILL_STATE.READY, skill.State);
    }

    // The back key in a lane battle is left to the game-wide popups: the open item box and the battle stay as
    // they are, and no leave box comes up.
    [Fact]
    public void Escape_in_a_lane_battle_leaves_the_item_box_open_and_offers_no_leave_box()
    {
        AppPopups.Create();
        StartDesktop();
        OpenBoxAndAim(LearnFirstSkill());
        Key(KeyboardKey.Escape);
        Assert.True(Box.ActiveSelf, "Escape closed the item box");
        var confirm = ConfirmUIHandler.Get()!.commonConfirmCom!;
        Assert.False(confirm.SceneObject.ActiveSelf, "Escape offered a leave box");
        Key(KeyboardKey.R);
        Assert.False(Box.ActiveSelf);
        Key(KeyboardKey.Escape);
        Assert.False(confirm.SceneObject.ActiveSelf, "Escape with nothing open offered a leave box");
        Assert.True(BattleManager.Instance.battleStart);
    }
}
