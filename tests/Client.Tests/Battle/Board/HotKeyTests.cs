using System.Numerics;
using Client.Tests.Battle.PlayMsg;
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

    // The keys are the desktop scheme's; the battle starts in it, as the desktop window starts.
    private void StartDesktop(int skin = San)
    {
        Start(skin);
        Util.TestWindowsMode = true;
        Hud.UpdateShortCut();
        Host.Frame();
    }

    // A skill key presses the skill's button: with the button hidden (as a tutorial step hides it) the key does
    // nothing, shown again it uses the skill.
    [Fact]
    public void The_skill_key_presses_its_shown_skill_button_only()
    {
        StartDesktop(Solio);
        Learn(SKILL_SLOT.SLOT_2);
        var skill = Skill(SKILL_SLOT.SLOT_2);
        var button = Button(SKILL_SLOT.SLOT_2);
        Assert.Equal(SKILL_STATE.READY, skill.State);

        Util.SetActiveObject(button.SceneObject, false);
        Press(KeyCode.W); // Skill2's default binding
        Release(KeyCode.W);
        Host.Frame(5, 0.05f);
        Assert.Equal(SKILL_STATE.READY, skill.State);

        Util.SetActiveObject(button.SceneObject, true);
        Press(KeyCode.W);
        Release(KeyCode.W);
        Assert.NotEqual(SKILL_STATE.READY, skill.State);
        Assert.Equal(SkillErrorType.None, BattleManager.Instance.SkillError);
    }

    [Fact]
    public void The_stop_key_holds_the_champion_and_a_skill_key_s_one_record_ends_the_hold_once()
    {
        StartDesktop(Solio);
        Learn(SKILL_SLOT.SLOT_2);
        var link = new FakePlayLink();
        using var log = new LogRecorder();
        int Releases() => log.Lines.Count(l => l.Message == "[Control] hold position ends");
        int UseRecords() => link.Count(PlayPacketHandler.Packet_NN_UseSkillAction.Code) + link.Count(PlayPacketHandler.Packet_CQ_UseSkillAction.Code);

        Press(KeyCode.S); // the stop key's default binding
        Release(KeyCode.S);
        Assert.True(Controller.ForceStopMode);

        // The link only writes: its own records of the champion's skill and move leave the hold to the send road.
        var at = Me.Transform.Position;
        var skillID = Skill(SKILL_SLOT.SLOT_2).TableData!.skillTableID;
        Assert.True(PlayPacketHandler.Instance.Send_NN_UseSkillAction(Me.ObjectID, at, Vector3.UnitZ, at, (int)SKILL_SLOT.SLOT_2, skillID, null, 0));
        Assert.True(PlayPacketHandler.Instance.Send_NN_MoveAction(Me.ObjectID, at, Vector3.UnitZ, at + Vector3.UnitZ, 3f, 0));
        Assert.True(Controller.ForceStopMode);
        Assert.Equal(0, Releases());

        Press(KeyCode.W);
        Release(KeyCode.W);
        Assert.Equal(2, UseRecords());
        Assert.False(Controller.ForceStopMode);
        Assert.Equal(1, Releases());
    }

    [Fact]
    public void The_phone_scheme_reads_no_key_and_hides_the_item_key_names()
    {
        Start(Solio);
        Assert.True(Util.IsMobileMode);
        Learn(SKILL_SLOT.SLOT_2);
        Hud.UpdateShortCut();
        Press(KeyCode.W);
        Release(KeyCode.W);
        Press(KeyCode.Tab);
        Assert.False(Hud.ScorePopup!.ActiveSelf);
        Release(KeyCode.Tab);
        Assert.Equal(SKILL_STATE.READY, Skill(SKILL_SLOT.SLOT_2).State);
        Assert.All(Hud.m_arrShortCutLabel, l => Assert.False(l!.SceneObject.ActiveSelf));
    }

    // Where no bindings are read, a Windows build still presses the skill buttons with the digits; other builds do not.
    [Theory]
    [InlineData(RuntimePlatform.WindowsPlayer, true)]
    [InlineData(RuntimePlatform.WindowsEditor, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    public void Without_the_bindings_a_windows_build_s_digit_presses_its_skill_button(RuntimePlatform platform, bool pressed)
    {
        Start(Solio);
        Learn(SKILL_SLOT.SLOT_2);
        Engine.App.Platform = platform;
        Press(KeyCode.Alpha2);
        Release(KeyCode.Alpha2);
        Assert.Equal(pressed, Skill(SKILL_SLOT.SLOT_2).State != SKILL_STATE.READY);
    }

    [Fact]
    public void The_item_slots_show_their_key_names_from_the_bindings()
    {
        StartDesktop();
        Assert.Equal(["1", "2", "3", "4", "5"], Hud.m_arrShortCutLabel.Select(l => l!.Text));
        Assert.All(Hud.m_arrShortCutLabel, l => Assert.True(l!.SceneObject.ActiveSelf));
        OptionManager.Instance.SetHotKeyValue(OptionManager.HotKey.ItemSkill2, [KeyCode.LeftShift, KeyCode.Alpha2]);
        Hud.UpdateShortCut();
        Assert.Equal(Util.GetKeyCodeToString(KeyCode.LeftShift) + " + 2", Hud.m_arrShortCutLabel[1]!.Text);
    }

    // The info keys close the minimap's info panel before they open the user info on their page.
    [Theory]
    [InlineData(KeyCode.C)]
    [InlineData(KeyCode.K)]
    public void An_info_key_closes_the_minimap_info_panel_and_opens_the_user_info(KeyCode key)
    {
        StartDesktop();
        var minimap = Hud.GetMinimap()!;
        minimap.OnMapInfoClick();
        Assert.True(minimap.mapInfo!.SceneObject.ActiveSelf);
        Press(key);
        Release(key);
        Assert.False(minimap.mapInfo.SceneObject.ActiveSelf);
        Assert.True(Hud.m_userDetailInfo!.ActiveSelf);
    }

    [Fact]
    public void The_score_key_shows_the_board_while_held_and_an_overlap_combination_swallows_its_release()
    {
        StartDesktop();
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

    [Fact]
    public void The_chat_key_opens_the_input_on_release_and_the_enter_that_sends_a_line_does_not_reopen_it()
    {
        StartDesktop();
        var chat = Hud.chatUI!;
        Assert.True(chat.IsLineView);
        Press(KeyCode.Return);
        Assert.True(chat.IsLineView); // the chat key acts on its release
        Release(KeyCode.Return);
        Assert.False(chat.IsLineView);
        Assert.False(chat.mInput!.IsSelected);   // the full view opens; a tap on its input focuses it
        Tap(chat.macroChat!.ChatTabBtn!);         // the input stands on the chatting page
        Tap(chat.mInput);
        Assert.True(chat.mInput.IsSelected);

        // Enter in the focused input sends the line and closes the box; its release only clears the mark.
        chat.mInput.SetValue("gl hf");
        Press(KeyCode.Return);
        Assert.True(chat.IsLineView);
        Assert.True(chat.isOnSubmit);
        Release(KeyCode.Return);
        Assert.True(chat.IsLineView);
        Assert.False(chat.isOnSubmit);
        Assert.Equal("", chat.mInput.Value); // the line went

        // Open with the input left unfocused, the next chat key closes the box.
        Press(KeyCode.Return);
        Release(KeyCode.Return);
        chat.mInput.IsSelected = false;
        Host.Frame();
        Press(KeyCode.Return);
        Release(KeyCode.Return);
        Assert.True(chat.IsLineView);
    }

    [Fact]
    public void With_the_chat_open_the_score_key_steps_the_channel_index_and_a_received_whisper_focuses_the_input()
    {
        StartDesktop();
        var chat = Hud.chatUI!;
        var popup = Hud.ScorePopup!;
        Press(KeyCode.Return);
        Release(KeyCode.Return);
        Assert.False(chat.IsLineView);
        Assert.Equal([ChatType.IngameTeam], chat.chatTypeList);

        // The battle has one channel: the steps past it keep the team's channel, and the board stays shut.
        foreach (int expected in new[] { 1, 2, 0 })
        {
            Press(KeyCode.Tab);
            Release(KeyCode.Tab);
            Assert.Equal(expected, chat.chatTypeIndex);
            Assert.Equal(ChatType.IngameTeam, chat.chatType);
            Assert.False(popup.ActiveSelf);
        }

        chat.mInput!.IsSelected = false;
        // A friend's whisper arrives over the lobby link.
        CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = ChatType.Whisper, senderUserKey = 77, name = "Mira", chat = "gg?", teamID = -1 });
        Assert.True(ChatManager.Instance.IsRecvWisper);
        Press(KeyCode.Tab);
        Release(KeyCode.Tab);
        Assert.Equal(2, chat.chatTypeIndex);
        Assert.True(chat.mInput.IsSelected);
        Assert.False(ChatManager.Instance.IsRecvWisper);

        // Off the whisper channel the sender keys change nothing.
        Press(KeyCode.UpArrow);
        Release(KeyCode.UpArrow);
        Assert.Equal("", chat.mInput.Value);
        Assert.Equal(0, ChatManager.Instance.WisperSenderCurrentIndex);
    }
}
