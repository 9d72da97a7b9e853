/*
 * Checks the minimap's information panel, the countdowns on the panel, map and world, and what
 * clicks on the map do. Tests start a battle with a camera, then call the panel or map directly,
 * or tap its widgets, and let time run with RunSeconds. Side-dependent results come from comparing
 * a team with the player's own, so the player's team decides what is left, right or hidden. Slot
 * builds the widgets for a camp countdown, and the last test drives the countdowns through the
 * packet handler.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Minimap;

/// <summary>The information panel, the respawn countdowns and the desktop click on the picture.</summary>
public sealed class MinimapPanelTests : MinimapTest
{
    /// <summary>
    /// Read from the map at each use, so it is valid only after StartWithCamera has run.
    /// </summary>
    private static MiniMapInfoCom Info => Map.mapInfo!;

    [Fact]
    public void TheInformationButtonOpensThePanelWithTheOwnSideOnTheLeft()
    {
        StartWithCamera();
        Assert.False(Info.SceneObject.ActiveSelf);
        Tap(Map.mapInfoBtnObj!.GetComponent<UiSprite>()!);
        Assert.True(Info.SceneObject.ActiveSelf);
        Assert.False(Map.mapInfoBtnObj!.ActiveSelf);

        // Only the player's champion is in the battle, so the left side has exactly one entry and
        // the right side none.
        Assert.Equal(Me.ObjectID, Assert.Single(Info.leftChampsSlotData)!.objectID);
        // The slot object is renamed after the champion's id.
        Assert.Equal(MiniMapInfoCom.Number(Me.ObjectID), Info.leftChampObj[0]!.Name);
        // A slot holds the champion's picture, its lost-HP gauge and its respawn seconds: no other text.
        Assert.Equal(["Respawn"], Info.leftChampObj[0]!.GetComponentsInChildren<UiLabel>(true).Select(l => l.SceneObject.Name));
        Assert.All(Info.leftChampObj.Skip(1), o => Assert.False(o!.ActiveSelf));
        Assert.All(Info.rightChampObj, o => Assert.False(o!.ActiveSelf));

        Info.SetPoint(4, TeamID.Blue);
        Info.SetPoint(7, TeamID.Red);
        // Green is neither side's team, so its points must leave both labels as they are.
        Info.SetPoint(9, TeamID.Green);
        Assert.Equal("4", Info.leftTeamPoint!.Text);
        Assert.Equal("7", Info.rightTeamPoint!.Text);
        Info.UpdageBattleTime("1:05");
        Assert.Equal("1:05", Info.battleTime!.Text);

        // Hit points: a change of at most 0.05 of the maximum leaves the gauge.
        var gauge = Info.leftChampHpGauge[0]!;
        Info.SetPlayerHP(Me.ObjectID, 60f, 100f);
        // The gauge shows lost hit points: 1 - 60 / 100 = 0.4.
        Assert.Equal(0.4f, gauge.FillAmount, 3);
        Info.SetPlayerHP(Me.ObjectID, 57f, 100f);
        // 57 of 100 would be 0.43, a change of 0.03, so the gauge stays at 0.4.
        Assert.Equal(0.4f, gauge.FillAmount, 3);
        Info.SetPlayerHP(Me.ObjectID, 50f, 0f);
        // A maximum of 0 gives a full gauge instead of a division by zero.
        Assert.Equal(1f, gauge.FillAmount, 3);
        Info.SetRespawnTime(12, Me);
        Assert.Equal("12", Info.leftRespawnTime[0]!.Text);
        Info.ShowRespawnTime(false, Me);
        Assert.False(Info.leftRespawnTime[0]!.SceneObject.ActiveSelf);
        // A summon stands for its owner.
        var summon = Spawn(OfflineBattle.DefaultSkin, 4545, Me.teamID, Vector3.Zero);
        // The summon has no slot of its own; through its parent the call reaches the player's
        // slot.
        summon.Parent = Me;
        Info.ShowRespawnTime(true, summon);
        // Showing the label again starts it at 0; the 12 set earlier does not come back.
        Assert.Equal((true, "0"), (Info.leftRespawnTime[0]!.SceneObject.ActiveSelf, Info.leftRespawnTime[0]!.Text));
        Info.ShowRespawnTime(false, Me);

        var close = HudWidgets.Find(Info.SceneObject, "Close")!;
        // The close button sits inside the board as the style sizes it, not poking out above.
        var root = UiRoot.Of(Info.Transform)!;
        // The root is refreshed before measuring, so the bounds reflect the current layout.
        root.Refresh();
        var board = Info.SceneObject.GetComponent<UiSprite>()!.UiBounds(root);
        var x = close.GetComponent<UiSprite>()!.UiBounds(root);
        Assert.True(x.YMax <= board.YMax && x.XMax <= board.XMax, $"close {x} on board {board}");
        Tap(close.GetComponent<UiSprite>()!);
        Assert.False(Info.SceneObject.ActiveSelf);
        Assert.True(Map.mapInfoBtnObj!.ActiveSelf);
    }

    [Fact]
    public void TheChampionSlotsFollowTheRoomsUserListsEvenBeforeTheChampionsAreMade()
    {
        StartWithCamera();
        var room = RoomManager.Instance;
        // Counted before users are added, because the newcomer's slot index is the number of blue
        // users already there.
        int users = room.GetTeamUserCount(TeamID.Blue);
        // A mate whose champion is not in the battle yet gets its slot; a user without a leader champion gets none.
        room.AddUser(new UserInfo(70001, "Late", "") { team = TeamID.Blue, objectID = 4242, LeaderChamp = ChampInfo.GetChampInfo(OfflineBattle.DefaultSkin, 1, 4242) });
        room.AddUser(new UserInfo(70002, "Nobody", "") { team = TeamID.Blue, objectID = 4343 });
        room.AddUser(new UserInfo(70003, "Foe", "") { team = TeamID.Red, objectID = 4444, LeaderChamp = ChampInfo.GetChampInfo(OfflineBattle.DefaultSkin, 1, 4444) });
        // Fills the slots again from the room's lists, which now hold users without a unit in the
        // battle.
        Info.InitBattleInfo();

        // The user without a leader champion is skipped and leaves no gap between the entries.
        Assert.Equal([Me.ObjectID, 4242], Info.leftChampsSlotData.Select(d => d!.objectID));
        Assert.Equal(users, Info.leftChampsSlotData[1]!.slotIndex);
        Assert.Equal(MiniMapInfoCom.Number(4242), Info.leftChampObj[1]!.Name);
        // A fill names the used slots and hides the rest; it shows none again: what the first fill hid stays hidden.
        Assert.False(Info.leftChampObj[1]!.ActiveSelf);
        Assert.False(Info.leftChampObj[2]!.ActiveSelf);
        Assert.Equal(4444, Assert.Single(Info.rightChampsSlotData)!.objectID);
        Assert.Equal(MiniMapInfoCom.Number(4444), Info.rightChampObj[0]!.Name);
        Assert.False(Info.rightChampObj[0]!.ActiveSelf);
    }

    [Fact]
    public void ForARedPlayerTheRedScoreIsOnTheLeftAndThePairedCampsSwap()
    {
        StartWithCamera();
        // The side is changed after the panel was set up, so the calls below must look at the
        // player's team when they run.
        Me.teamID = TeamID.Red;
        Info.SetPoint(3, TeamID.Red);
        Info.SetPoint(5, TeamID.Blue);
        Assert.Equal("3", Info.leftTeamPoint!.Text);
        Assert.Equal("5", Info.rightTeamPoint!.Text);

        var slot503 = Slot(503);
        var slot501 = Slot(501);
        // Both camps of the pair need a slot in the list, since the notice for one is shown on the
        // other.
        Info.curNeutralObjectList.AddRange([slot501, slot503]);
        Info.AddRespawnTimeInfo(REMAINSLOT_TYPE.OBJECT, 501, 10, TeamID.None);
        // For a red player the notice for camp 501 is kept under 503 and runs on that camp's slot.
        Assert.True(Info.m_objectRemainTimeInfos.ContainsKey(503));
        Assert.Same(slot503, Info.m_objectRemainTimeInfos[503].remainSlot);
        // An id without a slot on this map is dropped.
        Info.AddRespawnTimeInfo(REMAINSLOT_TYPE.SPAWN, 7, 10, TeamID.None);
        Assert.Empty(Info.m_spawnRemainTimeInfos);
    }

    [Fact]
    public void ACampCountdownShowsWholeSecondsThenTheSpawnedMarkForThreeSeconds()
    {
        StartWithCamera();
        var slot = Slot(2);
        Info.curNeutralSpawnList.Add(slot);
        Info.AddRespawnTimeInfo(REMAINSLOT_TYPE.SPAWN, 2, 10, TeamID.Blue);
        // The background comes on with the notice, before a frame has run.
        Assert.True(slot.remainTimeBG[0].ActiveSelf);
        RunSeconds(0.5f);
        // 9.5 seconds are left, and the fraction is cut off.
        Assert.Equal("9", slot.remainTimeUI!.Text);
        // A second notice restarts it.
        Info.AddRespawnTimeInfo(REMAINSLOT_TYPE.SPAWN, 2, 3, TeamID.Blue);
        RunSeconds(0.5f);
        Assert.Equal("2", slot.remainTimeUI.Text);
        // 2.7 of the 3 seconds have now passed. With less than one whole second left the text is
        // empty and the spawned mark has taken its place.
        RunSeconds(2.2f);
        Assert.Equal("", slot.remainTimeUI.Text);
        Assert.True(slot.spawnMark!.ActiveSelf);
        Assert.False(slot.remainTimeBG[0].ActiveSelf);
        // Longer than the mark's three seconds, counted from when it came on.
        RunSeconds(3.2f);
        Assert.False(slot.spawnMark.ActiveSelf);
    }

    /// <summary>
    /// Builds a slot with its own label, background and mark. The last two start inactive, so
    /// finding one active means the countdown turned it on.
    /// </summary>
    private static RemainTimeSlotInfo Slot(int id)
    {
        var label = new SceneObject("Time" + id).AddComponent<UiLabel>();
        var bg = new SceneObject("Bg" + id);
        bg.SetActive(false);
        var mark = new SceneObject("Mark" + id);
        mark.SetActive(false);
        return new RemainTimeSlotInfo { objectID = id, remainTimeUI = label, remainTimeBG = [bg], spawnMark = mark };
    }

    [Fact]
    public void RespawnCountdownsShowOverTheirPlaceForTheTeamsThatMaySeeThem()
    {
        StartWithCamera();
        Map.AddRespawnTimeInfo(5, new Vector3(-20f, 0f, 10f), TeamID.None);
        // The second countdown belongs to the other team. It takes a place in the list, but its
        // label stays empty.
        Map.AddRespawnTimeInfo(5, new Vector3(30f, 0f, 30f), TeamID.Red);
        RunSeconds(0.5f);
        var neutral = Map.respawnTime[0];
        // 4.5 of the 5 seconds are left, cut to 4.
        Assert.Equal("4", neutral.Text);
        Assert.Equal(Map.MapPosition(new Vector3(-20f, 0f, 10f)), neutral.Transform.LocalPosition);
        Assert.Equal("", Map.respawnTime[1].Text);
        // Each countdown also stands over its place in the world, copied from the minimap's marker; the other
        // team's is hidden.
        var marker = Map.respawnTimeInfo[0].remainTimeInfo!;
        Assert.True(marker.SceneObject.ActiveInHierarchy);
        Assert.Same(StatusBarCom.HUDRoot!.Transform, marker.Transform.Parent);   // with the overhead bars
        Assert.Equal("4", marker.m_respawnTime!.Text);
        var root = UiRoot.Of(marker.Transform)!;
        var pixel = Camera.Main!.WorldToScreenPoint(new Vector3(-20f, 0f, 10f));
        // The marker's origin is taken from its own space to the world, then into interface units,
        // and from there to the screen. The result must lie within 2 pixels of where the camera
        // draws the place itself.
        var ui = Vector3.Transform(Vector3.Zero, marker.Transform.LocalToWorld * root.WorldToUi);
        var drawn = root.UiToScreen(new Vector2(ui.X, ui.Y));
        Assert.True(Vector2.Distance(drawn, new Vector2(pixel.X, pixel.Y)) < 2f, $"marker at {drawn}, place at {pixel}");
        Assert.False(Map.respawnTimeInfo[1].remainTimeInfo!.SceneObject.ActiveSelf);
        // 5.5 seconds have passed in total, so both countdowns are over: the marker is destroyed,
        // the list emptied and the labels cleared.
        RunSeconds(5f);
        Assert.False(marker.IsAlive());
        Assert.Empty(Map.respawnTimeInfo);
        Assert.All(Map.respawnTime, l => Assert.Equal("", l.Text));
    }

    [Fact]
    public void ADesktopClickWalksTheChampionToTheMapPointAndAPhoneTouchDoesNot()
    {
        StartWithCamera();
        var controller = BattleManager.Instance.playerController!;
        var target = new Vector3(-40f, 0f, -60f);
        Host.Input.MoveMouse(ScreenOfWorld(target));
        // The new mouse position is taken in by a frame, so one must run before the map is asked
        // about it.
        Host.Frame();
        Assert.True(Map.IsOverMiniMap());
        Map.OnMapImageClick();
        // Outside Windows mode the click leaves the walking target at zero, although the pointer
        // is over the map.
        Assert.Equal(Vector3.Zero, controller._MiniMapTargetPos);

        Util.TestWindowsMode = true;
        try
        {
            // Given a value other than zero so that the reset by the click can be seen.
            controller._AttackMoveTargetPos = Vector3.One;
            Map.OnMapImageClick();
            // The point goes from the world to the screen and back, so a difference of up to 0.2
            // is allowed.
            Assert.Equal(target.X, controller._MiniMapTargetPos.X, 0.2f);
            Assert.Equal(target.Z, controller._MiniMapTargetPos.Z, 0.2f);
            Assert.Equal(Vector3.Zero, controller._AttackMoveTargetPos);
        }
        finally { Util.TestWindowsMode = false; }

        // A point 100 pixels to the right of the map's largest corner is outside it.
        Host.Input.MoveMouse(Map.mapScreenMax + new Vector2(100f, 0f));
        Host.Frame();
        Assert.False(Map.IsOverMiniMap());
    }

    [Fact]
    public void FoldingTogglesBetweenTheTweensEndsAndClosingHidesTheMarks()
    {
        StartWithCamera();
        var shown = Map.Transform.LocalPosition;
        Tap(HudWidgets.Find(Map.SceneObject, "FoldButton")!.GetComponent<UiSprite>()!);
        Assert.NotEqual(shown, Map.Transform.LocalPosition);
        Map.OnMapClick();
        // The second click must bring the map back to exactly where it was, so repeated folding
        // does not make it drift.
        Assert.Equal(shown, Map.Transform.LocalPosition);

        Map.OnClose();
        Assert.False(Map.mapMain!.ActiveSelf);
        Assert.False(Map.visibleArea!.SceneObject.ActiveSelf);
        Assert.False(Map.mapInfoBtnObj!.ActiveSelf);
        Map.OnOpen();
        Assert.True(Map.mapMain.ActiveSelf);
        Assert.True(Map.mapInfoBtnObj.ActiveSelf);
    }
    // The play server's respawn notice names a place; the minimap counts down over the neutral object and the
    // spawn point whose positions agree in whole hundredths, and a place no row has changes nothing.
    [Theory]
    [InlineData(12.3471f, -7.508f, 2)] // both rows match by their hundredths, cut toward zero
    [InlineData(12.36f, -7.5f, 0)]
    public void A_respawn_notice_counts_down_over_the_neutral_object_and_the_spawn_point_at_its_place(float x, float z, int countdowns)
    {
        StartWithCamera();
        Assert.Same(Hud, GameStageManager.Instance.curUI);
        // The two rows lie a few thousandths apart. In hundredths cut toward zero both are 1234
        // and -750, and so is the notice at 12.3471, -7.508; rounding would make that one 1235 and
        // -751. The other case, 12.36, gives 1236 and matches neither.
        var neutral = T_NeutralObjectTableData.LIST.Alloc(98761);
        (neutral.objectID, neutral.team) = (98761, TeamID.Monster_01);
        (neutral.pos.x, neutral.pos.z) = (12.341f, -7.5f);
        var point = T_SpawnPointData.LIST.Alloc(98762);
        (point.index, point.team) = (98762, TeamID.Blue);
        (point.pos.x, point.pos.z) = (12.343f, -7.502f);
        // Countdowns may already be in the list, so only those added after this count are checked.
        int before = Map.respawnTimeInfo.Count;
        // The handler returns true in both cases: a place without a row is no failure.
        Assert.True(PlayPacketHandler.Instance.Recv_SN_SimpleSpawnInfo(
            new PlayPacketHandler.Packet_SN_SimpleSpawnInfo { mRemainTime = 30, mPosX = x, mPosZ = z }));
        var added = Map.respawnTimeInfo.Skip(before).ToList();
        Assert.Equal(countdowns, added.Count);
        if (countdowns == 0) return;
        // The neutral object's countdown comes first, then the spawn point's, each with the team
        // of its own row.
        Assert.Equal(new[] { TeamID.Monster_01, TeamID.Blue }, added.Select(c => c.team));
        // The countdown stands at the notice's position, not at the slightly different one in the
        // row, and at height 0.
        Assert.All(added, c => Assert.Equal(new Vector3(x, 0f, z), c.respawnPosition));
    }
}
