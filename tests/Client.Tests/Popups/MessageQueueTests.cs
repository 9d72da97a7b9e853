/*
 * Tests the queue of messages that ErrorUIHandler shows on the shared confirm box. ShowError puts
 * a message up at once when none is current and the queue is not paused, and otherwise adds it to
 * queItems, while CurItem holds the one on screen. Confirming runs the message's follow-up and
 * brings up the next; cancelling, the back key or hiding the box moves on without it. Follow-ups
 * are either a method name called on a receiver object or a delegate. Tests that click run frames
 * first, while those that call ConfirmEvent directly do not need them.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Popups;

public class MessageQueueTests
{
    [Fact]
    public void One_button_messages_show_one_at_a_time_and_each_OK_click_runs_its_follow_up_then_shows_the_next()
    {
        using var host = new PopupHost();
        var receiver = new SceneObject("Receiver");
        var probe = receiver.AddComponent<FollowUpProbe>();
        var second = receiver.AddComponent<FollowUpProbe>();   // every component with the method runs it

        host.Errors.ShowError("First", "one", receiver, "Closed", false);
        // The cast picks the overload that takes a receiver object. With no receiver and an empty
        // method name, confirming only moves the queue on.
        host.Errors.ShowError("Second", "two", (SceneObject?)null, "", false);
        host.Errors.ShowError("Third", "three", receiver, "Closed", false);
        host.Frames();

        Assert.Equal(("First", "one"), host.ShownMessage);
        Assert.True(host.Errors.goDisableBg!.ActiveSelf);
        // A one-button message uses checkBtn alone; okBtn belongs to the two-button form.
        Assert.False(host.ConfirmBox.closeBtn!.SceneObject.ActiveSelf);
        Assert.False(host.ConfirmBox.okBtn!.SceneObject.ActiveSelf);
        // The message on screen has left the queue, so three raised leave two waiting.
        Assert.Equal(2, host.Errors.queItems.Count);

        host.Click(host.ConfirmBox.checkBtn!.GetComponent<UiWidget>()!);
        Assert.Equal(["Closed"], probe.Calls);
        Assert.Equal(["Closed"], second.Calls);
        Assert.Equal(("Second", "two"), host.ShownMessage);
        Assert.Single(host.ConfirmBox.checkBtn.OnClick);     // bound again for each message, never piled up

        host.Click(host.ConfirmBox.checkBtn.GetComponent<UiWidget>()!);
        // Still one call: the second message had no receiver, so its OK must not repeat the first
        // one's follow-up.
        Assert.Single(probe.Calls);
        Assert.Equal(("Third", "three"), host.ShownMessage);

        host.Click(host.ConfirmBox.checkBtn.GetComponent<UiWidget>()!);
        Assert.Equal(2, probe.Calls.Count);
        Assert.Null(host.ShownMessage);
        Assert.False(host.Errors.goDisableBg.ActiveSelf);
        Assert.Null(host.Errors.CurItem);
        Assert.Empty(host.ConfirmBox.checkBtn.OnClick);      // hiding the box unbinds its buttons
    }

    [Fact]
    public void Messages_raised_while_nobody_answers_keep_at_most_the_newest_waiting_and_log_the_overflow_once()
    {
        using var host = new PopupHost();
        // A battle's screen that raised some of them, gone before they came up.
        var screen = new SceneObject("Battle screen");
        host.Errors.ShowError("Shown", "", (SceneObject?)null, "", false);
        // Three times the limit, so with a limit of M the messages 0 to 2M-1 are dropped and 2M to
        // 3M-1 stay. The one already on screen does not count towards the limit.
        int raised = ErrorUIHandler.MaxWaiting * 3;
        // Every second message names the screen destroyed below. Those keep their place in the
        // queue, so the count and the order stay the same for both kinds.
        for (int i = 0; i < raised; i++) host.Errors.ShowError($"Waiting {i}", "", i % 2 == 0 ? screen : null, "Closed", false);
        SceneObject.Destroy(screen);
        host.Frames();

        Assert.Equal(ErrorUIHandler.MaxWaiting, host.Errors.queItems.Count);
        Assert.Equal(1, host.Log.Lines.Count(l => l.Message.Contains("messages wait", StringComparison.Ordinal)));
        // Answered one by one, the newest come up in the order they came.
        var shown = new List<string>();
        // One round more than the limit: the shown message first, then each one that waited.
        for (int i = 0; i <= ErrorUIHandler.MaxWaiting; i++)
        {
            shown.Add(host.ShownMessage!.Value.Title);
            host.Click(host.ConfirmBox.checkBtn!.GetComponent<UiWidget>()!);
        }
        Assert.Null(host.ShownMessage);
        Assert.Equal(["Shown", .. Enumerable.Range(raised - ErrorUIHandler.MaxWaiting, ErrorUIHandler.MaxWaiting).Select(i => $"Waiting {i}")], shown);

        // Drained, a later overflow is told again.
        host.Errors.ShowError("Shown again", "", (SceneObject?)null, "", false);
        // The shown message is current again, so these are one more than may wait. That single
        // overflow must give a second log line, which shows that emptying the queue re-arms the
        // warning.
        for (int i = 0; i <= ErrorUIHandler.MaxWaiting; i++) host.Errors.ShowError("More", "", (SceneObject?)null, "", false);
        Assert.Equal(2, host.Log.Lines.Count(l => l.Message.Contains("messages wait", StringComparison.Ordinal)));
    }

    [Fact]
    public void Messages_whose_screen_went_before_they_were_answered_let_go_of_it_and_the_others_still_reach_theirs()
    {
        using var host = new PopupHost();
        var screen = new SceneObject("Battle screen");
        new SceneObject("Panel").Transform.SetParent(screen.Transform);
        var lobby = new SceneObject("Lobby screen");
        var probe = lobby.AddComponent<FollowUpProbe>();
        host.Errors.ShowError("Shown", "", screen, "Closed", false);
        // Even numbers go to the doomed screen and odd ones to the lobby, so living and dead
        // receivers alternate in the queue.
        for (int i = 0; i < 6; i++) host.Errors.ShowError($"Waiting {i}", "", i % 2 == 0 ? screen : lobby, "Closed", false);
        SceneObject.Destroy(screen);
        host.Frames(2);   // gone at the end of the first frame

        // The shown message and the waiting ones keep no screen that is gone: a queue full of a finished battle's
        // messages held that battle's whole screen until each was answered.
        var items = host.Errors.queItems.Prepend(host.Errors.CurItem!).ToList();
        Assert.Equal(7, items.Count);
        // The shown message comes first, then Waiting 0 to 5: the even ones have lost their
        // receiver and 1, 3 and 5 keep the lobby. The reference must really be null, since a
        // destroyed object still referenced would keep its memory.
        Assert.Equal([null, null, lobby, null, lobby, null, lobby], items.Select(i => i.goEventReceiver));
        // A message without its receiver is still shown and must be answered; its click simply
        // calls nothing.
        for (int i = 0; i < items.Count; i++) host.Click(host.ConfirmBox.checkBtn!.GetComponent<UiWidget>()!);
        Assert.Null(host.ShownMessage);
        Assert.Equal(["Closed", "Closed", "Closed"], probe.Calls);
    }

    [Fact]
    public void The_dimming_background_keeps_the_screen_below_from_taking_the_click()
    {
        using var host = new PopupHost();
        var screen = UiRoot.Create("Lobby");
        int screenClicks = 0;
        var below = UiBuild.Button(screen.SceneObject, "Play", null, null, "Play", new Vector2(300, 100), new Vector2(-400, 0),
            onClick: () => screenClicks++);
        host.Frames();
        // The list runs in drawing order, so the holder's root coming last puts it on top.
        Assert.Equal([screen, host.Root], UiRoot.ActiveRoots.Where(r => r == screen || r == host.Root)); // drawn over the screen made later

        host.Errors.ShowErrorMsg("Notice", "text");
        host.Frames();
        host.Click(below.GetComponent<UiWidget>()!);
        Assert.Equal(0, screenClicks);
        // The message is still up, so a click on the background is swallowed and does not count as
        // an answer.
        Assert.Equal(("Notice", "text"), host.ShownMessage);

        host.Click(host.ConfirmBox.checkBtn!.GetComponent<UiWidget>()!);
        // With the background gone the same click reaches the button, which proves that it was
        // aimed correctly before.
        host.Click(below.GetComponent<UiWidget>()!);
        Assert.Equal(1, screenClicks);
    }

    [Fact]
    public void Confirming_a_message_that_removes_the_list_drops_what_waited_but_not_what_its_follow_up_queued()
    {
        using var host = new PopupHost();
        var receiver = new SceneObject("Receiver");
        var probe = receiver.AddComponent<FollowUpProbe>();
        // Runs inside Closed, so this message is raised while the confirmation of "Clears" is
        // still in progress.
        probe.During = () => host.Errors.ShowError("Queued by follow-up", "", (SceneObject?)null, "", false);

        host.Errors.ShowError("Clears", "", receiver, "Closed", true);
        host.Errors.ShowError("Waiting 1", "", (SceneObject?)null, "", false);
        host.Errors.ShowError("Waiting 2", "", (SceneObject?)null, "", false);

        // The waiting messages must be dropped before the follow-up runs. Clearing afterwards
        // would also lose the message it queued, and not clearing at all would show "Waiting 1"
        // here.
        host.Errors.ConfirmEvent();
        Assert.Equal(("Queued by follow-up", ""), host.ShownMessage);
        Assert.Empty(host.Errors.queItems);
    }

    [Fact]
    public void ShowErrorMsg_runs_no_follow_up_and_drops_the_waiting_messages()
    {
        using var host = new PopupHost();
        int callbacks = 0;
        host.Errors.ShowError("First", "", () => callbacks++, false);
        // Queued behind "First", whose own follow-up must still run. The waiting messages are
        // dropped when this one is confirmed, not when it is raised, which is why "Later", raised
        // after it, goes as well.
        host.Errors.ShowErrorMsg("Plain", "no follow-up");
        host.Errors.ShowError("Later", "", () => callbacks++, false);

        host.Errors.ConfirmEvent();
        Assert.Equal(1, callbacks);
        Assert.Equal(("Plain", "no follow-up"), host.ShownMessage);
        host.Errors.ConfirmEvent();
        // Still 1: "Later" was dropped without being shown, so its callback did not run.
        Assert.Equal(1, callbacks);
        Assert.Null(host.ShownMessage);
        Assert.Empty(host.Errors.queItems);
    }

    [Fact]
    public void While_paused_messages_only_queue_and_come_up_after_the_shown_one_is_cancelled_without_its_follow_up()
    {
        using var host = new PopupHost();
        int callbacks = 0;
        host.Errors.bPauseErrorPopup = true;
        host.Errors.ShowError("Paused", "", () => callbacks++, false);
        Assert.Null(host.ShownMessage);
        Assert.Single(host.Errors.queItems);

        // Lifting the pause does not bring up what waits. The next message raised finds nothing
        // current and goes straight on screen, ahead of the older "Paused".
        host.Errors.bPauseErrorPopup = false;
        host.Errors.ShowError("Shown", "", () => callbacks++, false);
        Assert.Equal(("Shown", ""), host.ShownMessage);   // the queue waits for a confirm, not the pause
        // The pause holds back newly raised messages only: cancelling the current one still brings
        // up the next from the queue.
        host.Errors.bPauseErrorPopup = true;
        host.Errors.ForceCancelCurrentErrorPopup();
        Assert.Equal(0, callbacks);
        Assert.Equal(("Paused", ""), host.ShownMessage);

        host.Errors.ForceCancelCurrentErrorPopup();
        host.Errors.ForceCancelCurrentErrorPopup();      // nothing current: no effect
        Assert.Null(host.ShownMessage);
    }

    [Fact]
    public void A_follow_up_that_throws_is_logged_and_the_queue_goes_on()
    {
        using var host = new PopupHost();
        // The exception must not escape the click. If it did, the queue would stop at this message
        // and "Next" would stay hidden.
        host.Errors.ShowError("Broken", "", () => throw new InvalidOperationException("boom"), false);
        host.Errors.ShowError("Next", "", null, false);

        host.Click(host.ConfirmBox.checkBtn!.GetComponent<UiWidget>()!);
        Assert.Equal(("Next", ""), host.ShownMessage);
        Assert.Contains(host.Log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void The_back_key_hides_the_shown_message_without_its_follow_up_and_the_next_one_shows()
    {
        using var host = new PopupHost();
        GameStageManager.Instance.curUI = new SceneObject("Screen").AddComponent<IUIHandler>();
        var calls = new List<string>();
        host.Errors.ShowError("First", "", () => calls.Add("first"), false);
        // The two-button form waits in the same queue as the one-button form, so one back key
        // press leads from one to the other.
        host.Errors.ShowError("Leave?", "", "Leave", () => calls.Add("leave"), "Stay", () => calls.Add("stay"));
        host.Frames();

        // The back key hides the common box as a screen would: no button's answer runs.
        host.Tap(KeyCode.Escape);
        Assert.Empty(calls);
        Assert.Equal(("Leave?", ""), host.ShownMessage);
        // The background stays on while another message follows, so the screen below is not open
        // to clicks in between.
        Assert.True(host.Errors.goDisableBg!.ActiveSelf);

        host.Tap(KeyCode.Escape);
        Assert.Empty(calls);
        Assert.Null(host.ShownMessage);
    }

    [Fact]
    public void A_screen_that_hides_the_box_under_a_message_cancels_it_without_its_follow_up()
    {
        using var host = new PopupHost();
        int callbacks = 0;
        host.Errors.ShowError("First", "", () => callbacks++, false);
        host.Errors.ShowError("Second", "", () => callbacks++, false);
        host.Frames();

        // Hides the box through its own handler, past the queue. The queue must treat that as a
        // cancel, or "First" would stay current and block "Second".
        ConfirmUIHandler.Get()!.ConfirmPopup(false);
        host.Frames();
        Assert.Equal(0, callbacks);
        Assert.Equal(("Second", ""), host.ShownMessage);
    }

    /// <summary>
    /// The first message names methods on a receiver and the second passes delegates. Both record
    /// into the same list, so one comparison checks the order and also that "OnCancel" and "yes",
    /// the answers not chosen, did not run.
    /// </summary>
    [Fact]
    public void Two_button_messages_run_the_follow_up_of_the_button_pressed()
    {
        using var host = new PopupHost();
        var receiver = new SceneObject("Receiver");
        var probe = receiver.AddComponent<FollowUpProbe>();
        var box = host.ConfirmBox;

        host.Errors.ShowError("Leave?", "", receiver, "Leave", "OnExitEvent", "Stay", "OnCancel");
        host.Errors.ShowError("Again?", "", "Yes", () => probe.Calls.Add("yes"), "No", () => probe.Calls.Add("no"));
        host.Frames();
        Assert.Equal(("Leave", "Stay"), (box.OkBtnText!.Text, box.CancelBtnText!.Text));
        // The single check button is hidden here, the reverse of a one-button message, since both
        // forms share one box.
        Assert.False(box.checkBtn!.SceneObject.ActiveSelf);

        host.Click(box.okBtn!.GetComponent<UiWidget>()!);
        Assert.Equal(("Again?", ""), host.ShownMessage);
        host.Click(box.cancelBtn!.GetComponent<UiWidget>()!);
        Assert.Equal(["OnExitEvent", "no"], probe.Calls);
        Assert.Null(host.ShownMessage);
    }
}
