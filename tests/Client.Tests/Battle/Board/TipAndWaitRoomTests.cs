/*
 * Drives the in-battle tips and the waiting room through simulated frames and checks what is on
 * screen at chosen battle times. Timed tips wait in tipTimeIndex until their second, event tips
 * wait in tipTableIndex until TipCheck reports a matching value; both then take one of three slots
 * or line up in queueTip. The tests write their own rows into the shared tip table and either put
 * them in those lists directly or let Init pick them up. The waiting room test instead starts an
 * offline battle of its own type and follows the room's clock past the 90 second mark.
 */
using Client.Tests.Battle.Hud;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Board;

/// <summary>The in-battle tips' queue and timers, and the waiting room's clock and leave hint.</summary>
public sealed class TipAndWaitRoomTests : HudTest
{
    private static InGameTip Tips => Hud.m_inGameTip!;

    /// <summary>
    /// Reuses the table row with this index or allocates it, then overwrites the fields the tips
    /// use. The row stays in the shared table, so Init can find it later. Timed tips use playTime,
    /// event tips use condition.
    /// </summary>
    private static IngameTip Row(int index, INGAMETIP_TYPE type, int playTime, int condition = 0, int slotTime = 5)
    {
        var row = T_IngameTip.LIST.GetAt1(index) ?? T_IngameTip.LIST.Alloc(index);
        row.ID = type;
        row.playTime = playTime;
        row.conditionID = condition;
        row.uiSlotTime = slotTime;
        row.directionUI = 0;
        row.Desc = "tip " + index;
        return row;
    }

    /// <summary>
    /// Counts slots that are taken; a taken slot may still draw nothing while the tips are hidden.
    /// </summary>
    private static int SlotsShown => Tips.tipList.Count(t => t.SceneObject.ActiveSelf);

    [Fact]
    public void Timed_tips_show_in_their_second_three_at_a_time_and_the_fourth_waits_for_a_free_slot()
    {
        StartBattle();
        Assert.Equal(3, Tips.tipList.Count);
        Assert.Equal(0, SlotsShown);
        float now = BattleManager.Instance.GetBattleTime();
        // Truncating before adding keeps the due second more than one second ahead: at 3.7 it is
        // 5.
        int due = (int)now + 2;
        // The battle's own timed tips go first, so that only the rows below compete for the slots.
        Tips.tipTimeIndex.Clear();
        Tips.tipTimeIndex.AddRange([Row(901, INGAMETIP_TYPE.MINI_MAP, due, slotTime: 5), Row(902, INGAMETIP_TYPE.PING, due, slotTime: 5),
            Row(903, INGAMETIP_TYPE.CHATTING, due, slotTime: 5), Row(904, INGAMETIP_TYPE.OPTION_SETTING, due, slotTime: 5),
            Row(905, INGAMETIP_TYPE.PING, (int)now - 1)]); // already missed

        while (BattleManager.Instance.GetBattleTime() < due + 0.5f) Host.Frame(1, 0.1f);
        // Four tips fall due together: three take the slots and one queues. The one already missed
        // leaves the list without being shown or queued.
        Assert.Equal(3, SlotsShown);
        Assert.Single(Tips.queueTip);
        Assert.Empty(Tips.tipTimeIndex);
        Assert.Equal("tip 901", Tips.tipList[0].SceneObject.GetComponent<InGameTipSlot>()!.label!.Text);

        // Five seconds on screen, then the slot frees (moved to -180) and the queued tip takes it.
        RunSeconds(5f);
        var shown = Tips.tipList.Select(t => t.SceneObject.GetComponent<InGameTipSlot>()!).Where(s => s.SceneObject.ActiveSelf).ToList();
        Assert.Empty(Tips.queueTip);
        Assert.Contains(shown, s => s.index == 904);
    }

    [Fact]
    public void A_tip_without_text_takes_its_slot_like_any_other()
    {
        StartBattle();
        var minimapTip = T_IngameTip.LIST.GetAt1(1)!;
        // Pins the sheet values this test relies on, so a changed sheet fails here and not in the
        // wait below.
        Assert.Equal((INGAMETIP_TYPE.MINI_MAP, 60), (minimapTip.ID, minimapTip.playTime));
        minimapTip.Desc = ""; // a tip whose text the language sheet lacks

        while (BattleManager.Instance.GetBattleTime() < 60.5f) Host.Frame(1, 0.5f);
        // An empty list alone would also fit a tip that was dropped, so the next check looks for
        // it in a slot.
        Assert.Empty(Tips.tipTimeIndex);
        Assert.Contains(Tips.tipList, t => t.SceneObject.ActiveSelf && t.SceneObject.GetComponent<InGameTipSlot>()!.index == minimapTip.index);
    }

    [Fact]
    public void Hidden_tips_take_their_slots_unseen_and_shown_ones_stand_in_a_column_clear_of_the_other_panels()
    {
        StartBattle();
        int due = (int)BattleManager.Instance.GetBattleTime() + 2;
        Row(931, INGAMETIP_TYPE.PING, due, slotTime: 8);
        Row(932, INGAMETIP_TYPE.CHATTING, due, slotTime: 8);
        // Runs after the rows are written, because it builds the lists from the table; here the
        // tips are not added by hand.
        Tips.Init();
        while (BattleManager.Instance.GetBattleTime() < due + 0.5f) Host.Frame(1, 0.1f);

        // The tip option is off in this build: the slots are taken but nothing is drawn.
        var slots = Tips.tipList.Select(t => t.SceneObject.GetComponent<InGameTipSlot>()!).Where(s => s.SceneObject.ActiveSelf).ToList();
        Assert.Equal([931, 932], slots.Select(s => s.index));
        // The slot itself is active, so the view has to be tested through its whole parent chain.
        Assert.All(slots, s => Assert.False(s.view!.ActiveInHierarchy, $"tip {s.index} drawn while hidden"));

        Tips.Show();
        // All bounds are taken relative to the same root, which makes them comparable.
        var root = UiRoot.Of(Tips.Transform);
        var boxes = slots.Select(s => s.view!.GetComponent<UiWidget>()!.UiBounds(root)).ToList();
        Assert.All(slots, s => Assert.Equal("tip " + s.index, s.label!.Text));
        // Y grows upwards: the lower edge of the first box must not be under the upper edge of the
        // second.
        Assert.True(boxes[0].Y >= boxes[1].YMax, "the second tip sits below the first");
        Assert.All(boxes, b => Assert.False(b.Contains(Vector2.Zero), $"a tip covers the screen centre: {b}"));
        // Only active sprites are collected, and the tips' own are left out since they would
        // overlap themselves.
        var others = Hud.SceneObject.GetComponentsInChildren<UiSprite>(false)
            .Where(w => !w.Transform.IsChildOf(Tips.Transform)).ToList();
        Assert.NotEmpty(others);
        foreach (var other in others)
        foreach (var b in boxes)
            Assert.False(b.Overlaps(other.UiBounds(root)), $"a tip covers {other.SceneObject.Name}");
    }

    /// <summary>
    /// The condition is read by type. For PLAYER_HP it is an upper limit: with 30, reports of 25
    /// and 30 show the tip and 35 does not. ITEM_LEVEL 2 is not met by a report of 3. PING shows
    /// whatever value is reported.
    /// </summary>
    [Theory]
    [InlineData(INGAMETIP_TYPE.PLAYER_HP, 30, 25, true)]
    [InlineData(INGAMETIP_TYPE.PLAYER_HP, 30, 30, true)]
    [InlineData(INGAMETIP_TYPE.PLAYER_HP, 30, 35, false)]
    [InlineData(INGAMETIP_TYPE.ITEM_LEVEL, 2, 2, true)]
    [InlineData(INGAMETIP_TYPE.ITEM_LEVEL, 2, 3, false)]
    [InlineData(INGAMETIP_TYPE.SKILL_LEVEL, 4, 4, true)]
    [InlineData(INGAMETIP_TYPE.PING, 0, 99, true)]
    public void An_event_tip_shows_once_when_its_condition_holds(INGAMETIP_TYPE type, int condition, int reported, bool shows)
    {
        StartBattle();
        Tips.tipTableIndex.Clear();
        Tips.tipTableIndex.Add(Row(911, type, 0, condition));
        Tips.TipCheck(type, reported);
        Assert.Equal(shows ? 1 : 0, SlotsShown);
        Tips.TipCheck(type, reported);
        // The queue is added in, so a repeated tip that was merely waiting for a slot would be
        // caught too.
        Assert.Equal(shows ? 1 : 0, SlotsShown + Tips.queueTip.Count);
    }

    [Fact]
    public void In_the_training_room_no_tip_is_taken()
    {
        StartBattle();
        RoomManager.Instance.gameType = GameType.TRAINING;
        // The same kind of tip shows in an ordinary battle, so only the room's type can hold it
        // back here.
        Tips.tipTableIndex.Add(Row(921, INGAMETIP_TYPE.PING, 0));
        Tips.TipCheck(INGAMETIP_TYPE.PING, 0);
        Assert.Equal(0, SlotsShown);
    }

    [Fact]
    public void The_waiting_room_counts_from_the_battle_start_and_shows_the_leave_hint_once_after_90_seconds()
    {
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", Errors));
        OfflineBattle.Start(type: GameType.WAITMATCHINGROOM);
        for (int i = 0; i < 300 && !Stage.IsLoaded; i++) Host.Frame();
        var room = Hud.m_waitRoomUI!;
        Assert.True(room.m_processTime >= 0f, "the battle-started hook starts the clock");
        Assert.False(Hud.MatchingRoomInfo!.ActiveSelf);
        Assert.True(room.m_matchState_Wait!.ActiveSelf);

        // Set back to zero so that the seconds run below are the whole reading: 65.05 gives "01 :
        // 05".
        room.m_processTime = 0f;
        RunSeconds(65.05f, 0.05f);
        Assert.Equal("01 : 05", room.m_processTimeLabel!.Text);
        RunSeconds(24.5f); // 89.55 s
        Assert.False(Hud.MatchingRoomInfo.ActiveSelf);
        // Takes the clock from 89.55 to 90.55 seconds, across the mark.
        RunSeconds(1f);
        Assert.True(Hud.MatchingRoomInfo.ActiveSelf);
        Assert.Equal(0f, room.m_showExitHomeTime);
        // Hidden by hand, so that a second showing would be visible in the next check.
        Hud.MatchingRoomInfo.SetActive(false);
        RunSeconds(1f);
        Assert.False(Hud.MatchingRoomInfo.ActiveSelf); // once only

        room.SetMatchCompleteState(3f);
        Assert.False(room.m_matchState_Wait.ActiveSelf);
        Assert.True(room.m_matchState_Complete!.ActiveSelf);
        Assert.True(room.m_matchCompleteCount!.ActiveSelf);
    }
}
