/*
 * Drives the error box through ErrorMessagePopup, MessagePopup and TimeMessagePopup and checks
 * what pressing OK, or running out of time, does to the game. Each test builds its own PopupHost,
 * raises a message, runs frames where a click or a countdown needs them, then reads the box's
 * texts, the quit flag, the current stage and the seeded session. The stage manager and the
 * account, room and unit managers are shared singletons, so SeedSession must run before a test can
 * tell a kept session from a cleared one.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Popups;

public class ErrorBoxTests
{
    /// <summary>
    /// The three cases run against the same seeded tables, so the code alone decides which source
    /// answers. 432 finds its text only as the number of StringID.Inspection, and 777777 matches
    /// nothing and comes back as its own digits.
    /// </summary>
    [Theory]
    [InlineData(10043, "Not enough gold.")]  // the error sheet's content
    [InlineData(432, "Under inspection")]    // not in the error sheet, but a string id
    [InlineData(777777, "777777")]           // neither: the number itself
    public void A_result_code_shows_the_error_sheet_text_else_the_string_of_that_id_else_the_number(int code, string expected)
    {
        using var host = new PopupHost();
        var session = host.SeedSession();
        PopupHost.SetString(StringID.Information, "Information");
        PopupHost.SetString(StringID.Inspection, "Under inspection");
        T_ErrorMsgCode.LIST.Alloc(10043).content = "Not enough gold.";

        host.Errors.ErrorMessagePopup(code);
        host.Frames();
        Assert.True(host.Shown(host.ErrorBox));
        Assert.Equal(("Information", expected), (host.ErrorBox.title!.Text, host.ErrorBox.content!.Text));
        Assert.Null(host.ShownMessage);                     // independent of the one-button queue

        host.Click(host.ErrorBox.okBtn!.GetComponent<UiWidget>()!);
        Assert.False(host.Shown(host.ErrorBox));
        // Closing puts the default title and an empty text back, so the next message does not
        // start from this one's words.
        Assert.Equal(("Error", ""), (host.ErrorBox.title.Text, host.ErrorBox.content.Text));
        Assert.False(host.Loop.QuitRequested);
        Assert.Equal((false, false, false, false), session.Cleared);
        Assert.IsType<StartupGameStage>(GameStageManager.Instance.CurGameState);
    }

    /// <summary>
    /// GoToStore behaves like None here: no quit, no stage change and, as the last assertion
    /// checks, no opened link.
    /// </summary>
    [Theory]
    [InlineData(ErrorPopupState.None, false, false)]
    [InlineData(ErrorPopupState.GoToStore, false, false)]
    [InlineData(ErrorPopupState.ApplicationQuit, true, false)]
    [InlineData(ErrorPopupState.GoToLoginScene, false, true)]
    public void Confirming_the_error_box_follows_its_state_once(ErrorPopupState state, bool quits, bool toLogin)
    {
        using var host = new PopupHost();
        var session = host.SeedSession();
        // A game-wide popup on the holder would otherwise stay over the login screen.
        var options = UIPopupHandler.Get()!.OpenPopup(POPUP_TYPE.OPTION)!;
        host.Errors.MessagePopup("Title", "Text", state);
        host.Frames();

        host.Click(host.ErrorBox.okBtn!.GetComponent<UiWidget>()!);
        Assert.Equal(quits, host.Loop.QuitRequested);
        Assert.Equal(toLogin, GameStageManager.Instance.CurGameState is ZerazeLoginGameStage);
        // Account, room, units and battle go together: the login road clears all four, and the
        // other states leave all four alone.
        Assert.Equal((toLogin, toLogin, toLogin, toLogin), session.Cleared);
        Assert.Equal(!toLogin, options.SceneObject.ActiveSelf);
        Assert.False(host.Shown(host.ErrorBox));
        // The state falls back to None after one confirmation, so the follow-up is not left over
        // for a later box.
        Assert.Equal(ErrorPopupState.None, host.Errors.errorPopupState);
        Assert.Empty(host.OpenedUrls);
    }

    [Fact]
    public void While_the_lobby_reconnects_the_standard_follow_up_takes_the_login_road_whatever_the_state()
    {
        using var host = new PopupHost();
        var session = host.SeedSession();
        // None on its own leaves the stage unchanged, as the cases above show, so the move to
        // login here can only come from this flag.
        LobbyPacketHandler.Instance.isReconnect = true;
        host.Errors.MessagePopup("Title", "Text", ErrorPopupState.None);
        // No frame runs between this call and the checks, so the stage change and the clearing
        // must be finished when it returns.
        host.ErrorBox.ForceClickOKButton();
        Assert.IsType<ZerazeLoginGameStage>(GameStageManager.Instance.CurGameState);
        Assert.Equal((true, true, true, true), session.Cleared);
        Assert.False(host.Shown(host.ErrorBox));
    }

    [Fact]
    public void A_later_message_replaces_the_shown_texts_and_follow_up_and_a_receiver_gets_its_named_method()
    {
        using var host = new PopupHost();
        var probe = new SceneObject("Receiver").AddComponent<FollowUpProbe>();
        host.Errors.MessagePopup("Old", "old text", ErrorPopupState.ApplicationQuit);
        host.Frames();
        host.Errors.MessagePopup("New", "new text", ErrorPopupState.None, probe, nameof(FollowUpProbe.OnExitEvent));
        // Read without running a frame: the second call overwrites the open box at once instead of
        // waiting behind it.
        Assert.Equal(("New", "new text"), (host.ErrorBox.title!.Text, host.ErrorBox.content!.Text));

        host.Click(host.ErrorBox.okBtn!.GetComponent<UiWidget>()!);
        Assert.Equal(["OnExitEvent"], probe.Calls);
        Assert.False(host.Loop.QuitRequested);          // the earlier box's follow-up is gone
        Assert.True(host.Shown(host.ErrorBox));         // the receiver's method decides when it closes
    }

    [Fact]
    public void A_timed_message_counts_down_in_its_text_and_presses_OK_itself_once()
    {
        using var host = new PopupHost();
        // The text shows whole seconds, rounded down: 62 less two frames of 0.25 is 61.5, shown as
        // 01:01. OK is pressed once less than one whole second is left, so 1.0 still waits and
        // 0.75 quits. Steps of 0.25 are exact in binary, so no rounding blurs that limit.
        host.Errors.TimeMessagePopup("Kick", "Leaving in {0}", 62f, ErrorPopupState.ApplicationQuit);
        host.Frames(2, 0.25);
        Assert.Equal("Leaving in 01:01", host.ErrorBox.content!.Text);

        host.Frames(240, 0.25);                         // 1.5 s left
        Assert.Equal("Leaving in 00:01", host.ErrorBox.content.Text);
        host.Frames(2, 0.25);                           // a whole second left still shows
        Assert.False(host.Loop.QuitRequested);
        host.Frames(1, 0.25);
        Assert.True(host.Loop.QuitRequested);
        Assert.False(host.ErrorBox.updateTime);
        Assert.False(host.Shown(host.ErrorBox));
    }

    [Fact]
    public void A_timed_message_that_is_not_a_valid_format_is_shown_as_it_is()
    {
        using var host = new PopupHost();
        // The unclosed brace would make string.Format throw. The raw text is shown instead and the
        // countdown goes on: 1.25 s are left after three frames, and the next eight take it past
        // its end.
        host.Errors.TimeMessagePopup("Kick", "Bad {format", 2f);
        host.Frames(3, 0.25);
        Assert.Equal("Bad {format", host.ErrorBox.content!.Text);
        host.Frames(8, 0.25);
        Assert.False(host.Shown(host.ErrorBox));
    }

    [Fact]
    public void Without_an_error_box_the_error_box_calls_do_nothing()
    {
        using var host = new PopupHost();
        // DestroyImmediate takes effect without a frame, so the calls below already find no box.
        SceneObject.DestroyImmediate(host.ErrorBox.SceneObject);
        host.Errors.ErrorMessagePopup(5);
        host.Errors.MessagePopup("T", "x", ErrorPopupState.ApplicationQuit);
        host.Errors.TimeMessagePopup("T", "x", 1f);
        Assert.Equal("", host.Errors.ErrorTitle);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_loading_cover_background_alpha_changes_and_keeps_its_colour()
    {
        using var host = new PopupHost();
        var sprite = host.Errors.goLoadingPopup!.Transform.Find("Loading/Disable_Bg")!.SceneObject.GetComponent<UiSprite>()!;
        var before = sprite.Color;
        host.Errors.ChangeLoadingPopupBgAlpha(1f / 255f);
        // Comparing with a copy that differs in A alone also proves that red, green and blue were
        // kept. The alpha is a fraction of 1, not a byte.
        Assert.Equal(before with { A = 1f / 255f }, sprite.Color);
    }
}
