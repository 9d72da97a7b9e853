using Client.Tests.Battle.SkillButtons;
using Engine;

namespace Client.Tests.Battle.Board;

/// <summary>The HUD's hot keys in the window, read through the host's key input, and the item slots' key names.</summary>
public sealed class HotKeyTests : SkillButtonTest
{
    private static InGamePlayUIHandler Hud => InGamePlayUIHandler.instance!;

    private void Press(KeyCode key)
    {
        Host.Input.Press(key);
        Host.Frame();
    }

    private void Release(KeyCode key)
    {
        Host.Input.Release(key);
        Host.Frame();
    }

    [Fact]
    public void The_skill_key_presses_its_skill_button_in_the_phone_scheme_of_the_window()
    {
        Start(Solio);
        Assert.True(Util.IsMobileMode);
        Learn(SKILL_SLOT.SLOT_2);
        var skill = Skill(SKILL_SLOT.SLOT_2);
        Assert.Equal(SKILL_STATE.READY, skill.State);

        Press(KeyCode.E); // Skill2's default binding
        Release(KeyCode.E);

        Assert.NotEqual(SKILL_STATE.READY, skill.State);
        Assert.Equal(SkillErrorType.None, BattleManager.Instance.SkillError);
    }

    [Fact]
    public void Without_the_window_s_keys_the_phone_scheme_reads_none()
    {
        Start(Solio);
        Learn(SKILL_SLOT.SLOT_2);
        InGamePlayUIHandler.WindowHotKeys = false;
        Hud.UpdateShortCut();
        Press(KeyCode.E);
        Release(KeyCode.E);
        Assert.Equal(SKILL_STATE.READY, Skill(SKILL_SLOT.SLOT_2).State);
        Assert.All(Hud.m_arrShortCutLabel, l => Assert.False(l!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_item_slots_show_their_key_names_from_the_bindings()
    {
        Start();
        Assert.Equal(["1", "2", "3", "4", "5"], Hud.m_arrShortCutLabel.Select(l => l!.Text));
        Assert.All(Hud.m_arrShortCutLabel, l => Assert.True(l!.SceneObject.ActiveSelf));
        OptionManager.Instance.SetHotKeyValue(OptionManager.HotKey.ItemSkill2, [KeyCode.LeftShift, KeyCode.Alpha2]);
        Hud.UpdateShortCut();
        Assert.Equal(Util.GetKeyCodeToString(KeyCode.LeftShift) + " + 2", Hud.m_arrShortCutLabel[1]!.Text);
    }

    [Fact]
    public void The_score_key_shows_the_board_while_held_and_an_overlap_combination_swallows_its_release()
    {
        Start();
        var popup = Hud.ScorePopup!;
        Press(KeyCode.Tab);
        Assert.True(popup.ActiveSelf);
        Release(KeyCode.Tab);
        Assert.False(popup.ActiveSelf);

        // Alt + Tab: the release that ends the combination does not toggle the board.
        Press(KeyCode.LeftAlt);
        Press(KeyCode.Tab);
        Assert.True(Hud.isLeftAltUp);
        Assert.False(popup.ActiveSelf);
        Release(KeyCode.LeftAlt);
        Release(KeyCode.Tab);
        Assert.False(popup.ActiveSelf);
    }
}
