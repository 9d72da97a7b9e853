/*
 * Checks how the confirm, permission and quit boxes bind their buttons, caption them and close. A
 * box is first given a target and method names, then shown through the confirm handler, and its
 * buttons are clicked; a probe component records which methods were called. Hiding a box removes
 * its bindings, so each use has to bind again. The order of the arguments differs between the
 * binding methods, and the tests pin it down. The quit box has a banner form as well, whose
 * content waits for a picture download.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Popups;

public class ConfirmBoxTests
{
    /// <summary>
    /// The host clicks widgets, while the box exposes buttons; both sit on the same scene object.
    /// </summary>
    private static UiWidget W(UiButton? b) => b!.GetComponent<UiWidget>()!;

    [Fact]
    public void OK_and_cancel_reach_the_targets_named_methods_and_hiding_unbinds_them()
    {
        using var host = new PopupHost();
        // Filled before the box is bound and shown, since the captions are taken from the table
        // then.
        PopupHost.SetString(StringID.ConfirmPopupOkMessage, "OK!");
        PopupHost.SetString(StringID.ConfirmPopupCancelMessage, "Cancel!");
        var probe = new SceneObject("Shop").AddComponent<FollowUpProbe>();
        var box = host.ConfirmBox;

        // In this form the first method belongs to OK and the second to cancel. The forms that
        // also take captions have it the other way round.
        box.SetConfirmEvent(probe, nameof(FollowUpProbe.OnExitEvent), nameof(FollowUpProbe.OnCancel));
        box.ShowMessageBox("Leave", "Leave the room?");
        host.Confirm.ConfirmPopup(true);
        host.Frames();
        Assert.Equal(("OK!", "Cancel!"), (box.OkBtnText!.Text, box.CancelBtnText!.Text));
        Assert.False(box.checkBtn!.SceneObject.ActiveSelf);
        Assert.True(box.OKTargetName(nameof(FollowUpProbe.OnExitEvent)));

        host.Click(W(box.okBtn));
        host.Click(W(box.cancelBtn));
        // Called directly, it reaches the same target method as the button, hence the second
        // "OnCancel" in the list.
        box.OnCancel();
        Assert.Equal(["OnExitEvent", "OnCancel", "OnCancel"], probe.Calls);

        host.Confirm.ConfirmPopup(false);
        // An emptied delegate list keeps the next user of the shared box from calling this target.
        Assert.Empty(box.okBtn!.OnClick);
        Assert.Empty(box.cancelBtn!.OnClick);

        var other = new SceneObject("Other").AddComponent<FollowUpProbe>();
        // Arguments go left to right as the buttons do: OnCancel and "Leave" to the cancel button,
        // Closed and "Stay" to OK.
        box.SetConfirmEvent(other, nameof(FollowUpProbe.OnCancel), nameof(FollowUpProbe.Closed), "Leave", "Stay");
        host.Confirm.ConfirmPopup(true);
        host.Frames();
        Assert.Equal(("Stay", "Leave"), (box.OkBtnText.Text, box.CancelBtnText.Text)); // OK carries the right caption
        host.Click(W(box.okBtn));
        Assert.Equal(["Closed"], other.Calls);              // OK calls the right method
        Assert.Equal(3, probe.Calls.Count);                 // the first target is no longer bound
    }

    [Fact]
    public void The_form_with_a_close_method_binds_the_close_button_and_without_one_hides_it()
    {
        using var host = new PopupHost();
        var probe = new SceneObject("Asker").AddComponent<FollowUpProbe>();
        var box = host.ConfirmBox;
        // Order here: cancel method, OK method, close method, then the cancel and OK captions.
        box.SetConfirmEvent(probe, nameof(FollowUpProbe.OnCancel), nameof(FollowUpProbe.OnExitEvent), nameof(FollowUpProbe.Closed), "No", "Yes");
        host.Confirm.ConfirmPopup(true);
        host.Frames();
        Assert.True(box.closeBtn!.SceneObject.ActiveSelf);
        Assert.Equal(("Yes", "No"), (box.OkBtnText!.Text, box.CancelBtnText!.Text));
        host.Click(W(box.closeBtn));
        host.Click(W(box.okBtn));
        // Closed comes from the close button and OnExitEvent from OK, which shows that OK took the
        // second method.
        Assert.Equal(["Closed", "OnExitEvent"], probe.Calls);

        host.Confirm.ConfirmPopup(false);
        Assert.Empty(box.closeBtn.OnClick);
        // Turned on by hand first, so the binding without a close method has a visible button to
        // hide.
        box.SetActiveCloseBtn(true);
        // Same order as above, with captions given as string table entries and null for the close
        // method.
        box.SetConfirmEvent(probe, nameof(FollowUpProbe.OnCancel), nameof(FollowUpProbe.OnExitEvent), null, StringID.Cancel, StringID.ConfirmPopupOkMessage);
        Assert.False(box.closeBtn.SceneObject.ActiveSelf);
        Assert.Empty(box.closeBtn.OnClick);
    }

    [Fact]
    public void The_check_button_without_a_target_closes_the_box_and_the_first_showing_writes_the_sheet_captions()
    {
        using var host = new PopupHost();
        PopupHost.SetString(StringID.ConfirmPopupOkMessage, "Okay");
        PopupHost.SetString(StringID.Cancel, "Back");
        var box = host.ConfirmBox;
        // Without a target the box has one answer: the check button is used and OK is hidden.
        box.SetCheckEvent();
        box.SetActiveCloseBtn(true);
        host.Confirm.ConfirmPopup(true);
        host.Frames();
        // OK and check share the entry ConfirmPopupOkMessage; the cancel caption comes from
        // StringID.Cancel.
        Assert.Equal(("Okay", "Back", "Okay"), (box.OkBtnText!.Text, box.CancelBtnText!.Text, box.CheckBtnText!.Text));
        Assert.False(box.okBtn!.SceneObject.ActiveSelf);

        // Has the effect of a press on the check button, which closes the box when no method is
        // bound.
        box.ForceClickCheckButton();
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.False(box.closeBtn!.SceneObject.ActiveSelf);  // hiding hides the close button too
    }

    [Fact]
    public void The_shop_question_captions_its_buttons_from_the_sheet_and_an_empty_cancel_name_closes_the_box()
    {
        using var host = new PopupHost();
        PopupHost.SetString(StringID.Charge, "Top up");
        PopupHost.SetString(StringID.Cancel, "Not now");
        var probe = new SceneObject("Lobby").AddComponent<FollowUpProbe>();
        var box = host.ConfirmBox;
        host.Confirm.ConfirmPopup(true);
        host.Frames();                       // the first showing has written its default captions

        // Here OK comes first, in the methods and in the captions: OnExitEvent and "Top up" go to
        // OK. The empty name leaves cancel without a target method.
        box.SetShopConfirmEvent(probe, nameof(FollowUpProbe.OnExitEvent), "", StringID.Charge, StringID.Cancel);
        Assert.Equal(("Top up", "Not now"), (box.OkBtnText!.Text, box.CancelBtnText!.Text));
        Assert.False(box.checkBtn!.SceneObject.ActiveSelf);
        host.Click(W(box.okBtn));
        Assert.Equal(["OnExitEvent"], probe.Calls);
        host.Click(W(box.cancelBtn));
        Assert.False(box.SceneObject.ActiveSelf);
        // Still the one call from OK: cancel closed the box and told the probe nothing.
        Assert.Single(probe.Calls);
    }

    [Fact]
    public void Before_the_string_sheet_is_loaded_the_layout_captions_stay()
    {
        using var host = new PopupHost();
        var box = host.ConfirmBox;
        box.SetCheckEvent();
        host.Confirm.ConfirmPopup(true);
        // No string was set in this test, so the text is the one the layout came with, not an
        // empty caption.
        Assert.Equal("OK", box.CheckBtnText!.Text);
    }

    [Fact]
    public void The_permission_box_binds_only_its_check_button()
    {
        using var host = new PopupHost();
        var probe = new SceneObject("Login").AddComponent<FollowUpProbe>();
        // A box of its own, apart from the common confirm box, and shown by PermissionPopup
        // instead of ConfirmPopup.
        var box = host.Confirm.permissionConfirmCom!;
        box.SetCheckEvent(probe, nameof(FollowUpProbe.Closed));
        box.ShowMessageBox("Permissions", "Storage and audio are needed.");
        host.Confirm.PermissionPopup(true);
        host.Frames();
        Assert.True(host.Shown(box));
        Assert.Equal(("Permissions", "Storage and audio are needed."), (box.title!.Text, box.content!.Text));
        Assert.False(box.okBtn!.SceneObject.ActiveSelf);

        host.Click(W(box.checkBtn));
        Assert.Equal(["Closed"], probe.Calls);
        host.Confirm.PermissionPopup(false);
        Assert.False(host.Shown(box));
    }

    [Fact]
    public void QuitPopup_true_toggles_false_only_closes_and_the_quit_button_quits()
    {
        using var host = new PopupHost();
        var quit = (CommonQuitCom)host.Confirm.endingPopup!;
        // False on a closed box leaves it closed; it never toggles.
        host.Confirm.QuitPopup(false);
        Assert.False(quit.SceneObject.ActiveSelf);
        host.Confirm.QuitPopup(true);
        Assert.True(quit.SceneObject.ActiveSelf);
        Assert.True(quit.endDisadvantageMessage!.SceneObject.ActiveSelf);
        Assert.False(quit.endMessage!.SceneObject.ActiveSelf);
        // A second true closes the open box, so one and the same call serves to open and to
        // dismiss it.
        host.Confirm.QuitPopup(true);
        Assert.False(quit.SceneObject.ActiveSelf);

        // While this flag is set, a call that would open the box does nothing.
        host.Confirm.m_nowOpenningQuitPopup = true;
        host.Confirm.QuitPopup(true);
        Assert.False(quit.SceneObject.ActiveSelf);
        host.Confirm.m_nowOpenningQuitPopup = false;

        // Opens the box directly, past the toggle and the flag of QuitPopup.
        quit.SetActive(true);
        host.Frames();
        Assert.True(quit.Child!.ActiveSelf);
        host.Click(quit.Child.Transform.Find("CloseBtn")!.SceneObject.GetComponent<UiWidget>()!);
        Assert.False(quit.SceneObject.ActiveSelf);
        Assert.False(host.Loop.QuitRequested);

        // The box was just closed by its button, so true opens it again here.
        host.Confirm.QuitPopup(true);
        host.Frames();
        host.Click(quit.Child.Transform.Find("QuitBtn")!.SceneObject.GetComponent<UiWidget>()!);
        Assert.True(host.Loop.QuitRequested);
        Assert.False(quit.SceneObject.ActiveSelf);
    }

    // The banner form of the quit box: its content comes up with the box when the server has no quit-box event, with a
    // banner already in hand, and otherwise only once the banner's download has ended, well or not.
    [Fact]
    public void The_quit_boxs_banner_form_shows_its_content_once_the_banner_is_in_place_or_its_download_has_ended()
    {
        // Answered by the fake web handler below, so no request leaves the machine.
        const string url = "http://pictures.test/quit.png";
        using var host = new PopupHost();
        var web = new Engine.Web.FakeWebHandler();
        host.Loop.Web.UseHandler(web);
        // A new, empty folder, so a picture stored by another run can't pass for one already in
        // hand.
        string data = Directory.CreateTempSubdirectory("quit-banner-").FullName;
        host.Loop.App.DataFolder = data;
        var quit = (CommonQuitCom)host.Confirm.endingPopup!;
        var banner = quit.mTexture!;
        var store = GameEventManager.Instance;
        // Frames of 50 ms until done; a request that answers is waited for, a held one is left to the download's time limit.
        void Settle(Func<bool> done, bool held = false)
        {
            // 900 frames of 0.05 s allow 45 s of game time, enough for a held download to reach
            // its time limit.
            for (int i = 0; i < 900 && !done(); i++)
            {
                // Replies arrive in real time while frames advance game time. Waiting up to 5 s
                // before each frame keeps the download's limit from running out ahead of an answer
                // that is on its way.
                var watch = System.Diagnostics.Stopwatch.StartNew();
                while (!held && host.Loop.Web.InFlight && watch.Elapsed.TotalSeconds < 5) Thread.Sleep(1);
                host.Frames(1, 0.05);
            }
            Assert.True(done());
        }
        try
        {
            // No event: the content at once.
            store.ClearEventList();
            quit.SetActive(true);
            Assert.True(quit.Child!.ActiveSelf);
            Assert.False(banner.SceneObject.ActiveSelf);
            quit.SetActive(false);

            // An event not yet placed in the picture list: nothing to fetch, the content comes up.
            store.AddEvent(new Client.Net.LobbyPacketHandler.GMToolEventInfo { mEventID = 1, mBannerPutUpPos = (int)EVENT_VIEW_POSITION.GAME_EXIT_POPUP, mBannerImageURL = url });
            // The event exists but SetTexture hasn't been called, so the box has no picture entry
            // to download for.
            quit.SetActive(true);
            Settle(() => quit.Child.ActiveSelf);
            Assert.False(banner.SceneObject.ActiveSelf);
            quit.SetActive(false);

            // The store's own download found nothing; the box's download hangs: no content, and the close button waits,
            // until the download gives up.
            store.SetTexture();
            // The store's own request has to end before the address is stalled, or it would hang
            // as well.
            Settle(() => !store.isLoadingTexture);
            web.Stall(url);
            quit.SetActive(true);
            host.Frames();
            Assert.True(quit.isLoadTexture);
            Assert.False(quit.Child.ActiveSelf);
            // Ignored while the download runs: the box stays open.
            quit.OnClick_Close(null);
            Assert.True(quit.SceneObject.ActiveSelf);
            // A stalled request stays in flight, so without held each frame would cost the full 5
            // s of waiting.
            Settle(() => !quit.isLoadTexture, held: true);
            Assert.True(quit.Child.ActiveSelf);
            Assert.False(banner.SceneObject.ActiveSelf);
            quit.SetActive(false);

            // A download that brings the picture: the banner first, then the content; the next opening has it in hand.
            web.Route(url, _ => new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new ByteArrayContent(global::Peers.EventPictures.Png("Banner_Weekend.png")!) });
            quit.SetActive(true);
            // No frame has run since the opening, so the content must still be hidden while the
            // picture is on its way.
            Assert.False(quit.Child.ActiveSelf);
            Settle(() => quit.Child.ActiveSelf);
            Assert.True(banner.SceneObject.ActiveSelf);
            Assert.NotNull(banner.Image);
            quit.SetActive(false);
            // Taken before the reopening. An equal count afterwards, with content and banner up
            // without a single frame, shows that the picture in hand was used.
            int fetched = web.Count(url);
            quit.SetActive(true);
            Assert.True(quit.Child.ActiveSelf && banner.SceneObject.ActiveSelf);
            Assert.Equal(fetched, web.Count(url));
        }
        finally
        {
            // The event store is a shared singleton; an event left in it would give later tests a
            // banner.
            store.ClearEventList();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
