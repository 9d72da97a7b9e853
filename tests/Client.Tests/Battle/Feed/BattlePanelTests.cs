using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;

namespace Client.Tests.Battle.Feed;

/// <summary>The battle information and target panels of a running offline lane battle, and its banner.</summary>
public sealed class BattlePanelTests : OfflineBattleTest
{
    private static InGamePlayUIHandler Hud => InGamePlayUIHandler.instance!;
    private static BattleInfoCom Info => Hud.battleInfoCom!;

    // The developer battle with one enemy champion joined, so both teams have a slot: the panel is shown again
    // after it came, as a panel takes its champions when it is shown.
    private void Begin(Action? beforeShown = null)
    {
        StartBattle();
        beforeShown?.Invoke();
        var rival = new UserInfo(424242, "Rival", "")
        {
            team = TeamID.Red, teamSlotNo = 0, LeaderChamp = ChampInfo.GetChampInfo(OfflineBattle.DefaultSkin, 1),
        };
        RoomManager.Instance.AddUser(rival);
        var me = Me;
        PlayGameStage_Moba.SpawnPlayer(rival);
        Host.Frame(3);
        // A player's unit made in local play becomes the local champion; the developer's own stays so.
        BattleManager.Instance.MainActor = me;
        Info.SceneObject.SetActive(false);
        Info.SceneObject.SetActive(true);
        Host.Frame(3);
    }

    private static ActorCom Rival => Units(ObjectType.Champion).First(u => u.teamID == TeamID.Red);

    private static void Kill(ActorCom victim, ActorCom killer) => ((PlayGameStage)GameStageManager.Instance.CurGameState!).OnKill(killer, victim, 0, 0);

    [Fact]
    public void The_panel_counts_both_teams_kills_shows_the_champions_and_the_battle_time()
    {
        Begin();
        var rival = Rival;
        Assert.Equal(Me.ObjectID.ToString(), Info.leftChampObj[0]!.Name);
        Assert.Equal(rival.ObjectID.ToString(), Info.rightChampObj[0]!.Name);
        Assert.False(Info.leftChampObj[1]!.ActiveSelf, "slots without a champion are hidden");

        Kill(rival, Me);
        Assert.Equal("1", Info.leftTeamPoint!.Text);
        Assert.Equal("0", Info.rightTeamPoint!.Text);
        Kill(Me, rival);
        Kill(Me, rival);
        Assert.Equal("1", Info.leftTeamPoint.Text);
        Assert.Equal("2", Info.rightTeamPoint.Text);

        Host.Frame(90);
        Assert.StartsWith("[FFFFFF]00 : 0", Info.battleTime!.Text);
        // The clock is rewritten every half second, not every frame: once it was just written, a cleared label
        // stays clear for 0.4 s and is written again by 0.55 s.
        Info.battleTime.Text = "";
        for (int i = 0; i < 20 && Info.battleTime.Text.Length == 0; i++) Host.Frame(1, 0.05f);
        Info.battleTime.Text = "";
        Host.Frame(8, 0.05f);
        Assert.Equal("", Info.battleTime.Text);
        Host.Frame(3, 0.05f);
        Assert.Equal(BattleManager.Instance.GetBattleTimeToFormat(false), Info.battleTime.Text);

        // An enemy's health is not shown, only whether it is dead; an ally's lost health is.
        Info.SetPlayerHP(rival, 50f, 100f);
        Assert.Equal(0f, Info.rightChampHpGauge[0]!.FillAmount);
        Me.IsDead = false;
        Info.SetPlayerHP(Me, 60f, 100f);
        Assert.Equal(0.4f, Info.leftChampHpGauge[0]!.FillAmount, 3);
        Info.SetPlayerHP(Me, 57f, 100f);
        Assert.Equal(0.4f, Info.leftChampHpGauge[0]!.FillAmount, 3);
        Info.SetPlayerHP(Me, 54f, 100f);
        Assert.Equal(0.46f, Info.leftChampHpGauge[0]!.FillAmount, 3);
        Assert.Empty(OtherErrors);
    }

    // The enemy base lies in the fog: a champion rising there is not seen, yet its gauge must show it standing.
    [Fact]
    public void An_enemy_champion_respawned_out_of_sight_shows_standing_on_the_top_strip_and_the_minimap_panel()
    {
        Begin();
        var rival = Rival;
        Client.Tests.Battle.Fog.FogWait.UntilHidden(rival, () => Host.Frame());
        Assert.False(rival.FOWRenderer!.isVisible, "the rival is in sight");
        // The minimap's panel took its champions before the rival came: it takes them again.
        var map = Hud.GetMinimap()!.mapInfo!;
        map.Initialize();
        var strip = Info.rightChampHpGauge[0]!;
        var mapGauge = map.rightChampHpGauge[Array.FindIndex(map.rightChampsSlotData, d => d?.objectID == rival.ObjectID)]!;

        rival.Damaged(Me.ObjectID, Me.teamID, 0f, rival.Ability.MaxHP, false, 0f, ATTACKED_TYPE.SKILL, 0, false, 0);
        Host.Frame(2);
        Assert.True(rival.IsDead);
        Assert.Equal(1f, strip.FillAmount);
        Assert.Equal(1f, mapGauge.FillAmount);

        rival.FSM!.Transition(RespawnState.Create(rival.spawnPos, rival.spawnPos, Vector3.UnitZ, false));
        Host.Frame(2);
        Assert.False(rival.IsDead);
        Assert.False(rival.FOWRenderer!.isVisible, "the respawned rival is in sight");
        Assert.Equal(0f, strip.FillAmount);
        Assert.Equal(0f, mapGauge.FillAmount);
    }

    // The sides are the lane teams: a Red player has Red on the left, anyone else (an observer too) Blue.
    [Theory]
    [InlineData(TeamID.Red)]
    [InlineData(TeamID.Observer)]
    public void The_slots_show_the_viewer_s_lane_team_left_and_the_other_right(TeamID viewer)
    {
        Begin();
        var blue = Me;
        var red = Rival;
        var watcher = red;
        if (viewer == TeamID.Observer)
        {
            var observer = new UserInfo(454545, "Watcher", "") { team = TeamID.Observer, teamSlotNo = 0, LeaderChamp = ChampInfo.GetChampInfo(OfflineBattle.DefaultSkin) };
            RoomManager.Instance.AddUser(observer);
            PlayGameStage_Moba.SpawnPlayer(observer);
            Host.Frame(3);
            watcher = Units(ObjectType.Champion).First(u => u.teamID == TeamID.Observer);
        }
        BattleManager.Instance.MainActor = watcher;
        Info.SceneObject.SetActive(false);
        Info.SceneObject.SetActive(true);
        Host.Frame(3);

        var (left, right) = viewer == TeamID.Red ? (red, blue) : (blue, red);
        Assert.Equal(left.ObjectID.ToString(), Info.leftChampObj[0]!.Name);
        Assert.True(Info.leftChampObj[0]!.ActiveSelf);
        Assert.Equal(right.ObjectID.ToString(), Info.rightChampObj[0]!.Name);
        Assert.True(Info.rightChampObj[0]!.ActiveSelf);
    }

    [Fact]
    public void The_kill_is_announced_on_the_banner_with_its_pictures_and_text()
    {
        Begin();
        LoadEnglish();
        var queue = Hud.GetSystemMessage()!;
        Kill(Rival, Me);
        Host.Frame(75);
        // The first kill of the battle is its own banner: the effect with both champions' pictures.
        Assert.True(queue.mCurShowItem?.mShowFirstKillEffect);
        Assert.True(queue.mFirstKillObj!.ActiveInHierarchy);
        Assert.True(queue.killLeftChampImg!.SceneObject.ActiveInHierarchy);
        // The queue turns the effect half round; its art is turned back, so the title reads left to right.
        var title = HudWidgets.Find(queue.mFirstKillObj, "Title")!;
        var hudRight = System.Numerics.Vector3.TransformNormal(System.Numerics.Vector3.UnitX, Hud.Transform.LocalToWorld);
        var titleRight = System.Numerics.Vector3.TransformNormal(System.Numerics.Vector3.UnitX, title.Transform.LocalToWorld);
        Assert.True(System.Numerics.Vector3.Dot(hudRight, titleRight) > 0f, $"the first-kill title is drawn mirrored ({titleRight} against {hudRight})");

        // A later kill is announced in the message label with both pictures at the sides.
        Host.Frame(12 * 60);
        Assert.Null(queue.mCurShowItem);
        Assert.False(queue.mFirstKillObj.ActiveInHierarchy);
        Kill(Rival, Me);
        Host.Frame(75);
        Assert.Equal(UISystemMessageData.ShowChampImgType.Side, queue.mCurShowItem?.showChampImgType);
        Assert.Equal("You have slain an enemy!", queue.mMessageLabel!.Text);
        Assert.True(queue.mMessageLabel.SceneObject.ActiveInHierarchy);
        Assert.True(queue.mLeftSide!.ActiveInHierarchy);
        Assert.Empty(OtherErrors);
    }

    private void LoadEnglish() =>
        Assert.True(TableData.Load_LocalizedString_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, LanguageTables.PathOf("English")))));

    [Fact]
    public void The_target_panel_follows_the_players_target()
    {
        LoadEnglish();
        Begin();
        var target = Info.targetInfoCom!;
        var controller = BattleManager.Instance.playerController!;
        var rival = Rival;
        rival.Transform.Position = Me.Transform.Position + new Vector3(3f, 0f, 0f);
        Host.Frame();
        Assert.False(target.targetInfo!.ActiveSelf);

        // The attack button's target slots force the chosen champion as the target.
        controller.ForceTarget = rival;
        Host.Frame();
        Assert.True(target.targetInfo.ActiveSelf);
        Assert.Same(rival, target.curTargetActor);
        Assert.Equal(rival.entityData!.name, target.targetName!.Text);
        Assert.NotEmpty(target.targetName.Text);
        Assert.True(target.targetIcon!.SceneObject.ActiveSelf);
        Assert.Equal($"Lv.{rival.Ability.inGameLevel}", target.targetLevel!.Text);

        // The connector to a chosen champion follows the player's option; the panel shows either way.
        var line = target.m_targetConnetLine!;
        foreach (bool selectChamp in new[] { true, false })
        {
            OptionManager.Instance.SetSelectChampOption(selectChamp);
            Host.Frame();
            Assert.Equal(selectChamp, line.SceneObject.ActiveSelf);
            Assert.True(target.targetInfo.ActiveSelf);
        }
        // Health above the maximum shows a full bar with the maximum on both sides.
        rival.Ability.curHP = rival.Ability.MaxHP + 100f;
        Host.Frame();
        Assert.Equal(1f, target.targetHP!.Value, 3);
        Assert.Equal($"{rival.Ability.MaxHP:N0}/{rival.Ability.MaxHP:N0}", target.targetHPCount!.Text);

        // A turret's skin names no face: the panel shows none, and not the champion's face from before.
        var turret = Units(ObjectType.Turret).First(u => u.teamID != Me.teamID && Me.IsTargetable(u, Me.Skills.DefaultSkill));
        Assert.True(string.IsNullOrEmpty(turret.entitySkinData?.icon));
        Me.Transform.Position = turret.Transform.Position + new Vector3(4f, 0f, 0f);
        Client.Tests.Battle.Fog.FogWait.UntilSeen(Host, turret);
        controller.forceTarget = turret;
        Host.Frame();
        Assert.Same(turret, target.curTargetActor);
        Assert.False(target.targetIcon.SceneObject.ActiveSelf);

        controller.forceTarget = null;
        controller.TargetActor = null;
        Host.Frame();
        Assert.False(target.targetInfo.ActiveSelf);
        Assert.Null(target.curTargetActor);
        Assert.False(line.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_own_slot_leaves_a_following_camera_alone()
    {
        Begin();
        var me = Me;
        var camera = BattleManager.Instance.cameraController!.CameraControl!;
        camera.SetFollowTarget(me.Transform, true);
        var mySlot = Info.leftChampObj.First(o => o?.Name == me.ObjectID.ToString())!;

        Tap(mySlot);
        Assert.Same(me.Transform, camera.Target);
        Host.Frame(40);
        Assert.Same(me.Transform, camera.Target);
    }

    // The slot taps through the panel's own buttons: an ally's slot takes the camera to the ally (leaving the
    // follow), the own slot keeps a following camera, an enemy's slot does nothing.
    [Fact]
    public void A_tap_on_an_ally_s_slot_glides_the_camera_there_and_the_own_and_enemy_slots_leave_it()
    {
        Begin();
        var ally = new UserInfo(434343, "Ally", "")
        {
            team = TeamID.Blue, teamSlotNo = 1, LeaderChamp = ChampInfo.GetChampInfo(OfflineBattle.DefaultSkin, 1),
        };
        RoomManager.Instance.AddUser(ally);
        var me = Me;
        PlayGameStage_Moba.SpawnPlayer(ally);
        Host.Frame(3);
        BattleManager.Instance.MainActor = me;
        Info.SceneObject.SetActive(false);
        Info.SceneObject.SetActive(true);
        Host.Frame(3);
        var friend = Units(ObjectType.Champion).First(u => u.teamID == TeamID.Blue && u != me);
        friend.Transform.Position = me.Transform.Position + new Vector3(12f, 0f, 0f);
        var camera = BattleManager.Instance.cameraController!.CameraControl!;
        SceneObject Slot(ActorCom unit, SceneObject?[] side) => side.First(o => o?.Name == unit.ObjectID.ToString())!;

        camera.SetFollowTarget(me.Transform, true);
        Tap(Slot(Rival, Info.rightChampObj));
        Assert.Same(me.Transform, camera.Target);
        Host.Frame(40);
        Assert.Same(me.Transform, camera.Target);

        Tap(Slot(me, Info.leftChampObj));
        Assert.Same(me.Transform, camera.Target); // never let go, not even for a glide back to the same place
        Host.Frame(40);
        Assert.Same(me.Transform, camera.Target);

        var before = camera.Transform.Position;
        var slot = Slot(friend, Info.leftChampObj);
        Assert.True(slot.ActiveInHierarchy); // every ally has a slot, not only the first
        Tap(slot);
        Assert.Null(camera.Target); // the camera leaves the player's champion for the look
        Host.Frame(25);
        Assert.True(camera.Transform.Position.X > before.X + 6f, $"the camera stayed at {camera.Transform.Position}");
    }

    // The milestone markers as the play server's sync draws them: one per kill, and at the reward count the
    // count starts again while the last marker alone says the milestone is complete.
    [Fact]
    public void The_milestone_sync_draws_each_team_s_markers_and_a_completed_milestone_shows_the_last_marker_alone()
    {
        Begin();
        bool[] Shown(SceneObject?[] markers) => markers.Select(m => m is { ActiveSelf: true }).ToArray();
        void Sync(int reward, int blue, int red) => PlayPacketHandler.Instance.Recv_SN_MileStoneSync(
            new PlayPacketHandler.Packet_SN_MileStoneSync { mRewardCount = reward, mBlueTeamRewardCount = blue, mRedTeamRewardCount = red });

        Sync(3, 2, 1);
        Assert.Equal([true, true, false], Shown(Info.blueTeamMilestonObj));
        Assert.Equal([true, false, false], Shown(Info.redTeamMilestonObj));

        Sync(3, 3, 0);
        Assert.Equal(0, BattleManager.Instance.GetMilestoneKillCount(TeamID.Blue));
        Assert.Equal([false, false, true], Shown(Info.blueTeamMilestonObj));
        Assert.Equal([false, false, false], Shown(Info.redTeamMilestonObj));
        Assert.False(BattleManager.Instance.IsMaxMilestoneBlue); // the panel took the completion
    }

    // The map's team-buff groups stand in for the milestones: on a marker map a side shows one marker per stage of
    // the group it holds, on a gauge map its bar shows the most of a team buff's duration left.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_team_buff_map_shows_the_buff_a_side_holds_by_its_markers_or_its_bar(bool gauge)
    {
        T_MapTableList? map = null;
        List<BUFF_GROUP> groups = [];
        bool wasGauge = false;
        try
        {
            Begin(() =>
            {
                map = FrameworkUtil.GetMapTableList(EngineLoop.Current.Scenes.ActiveScene.Name)!;
                (groups, wasGauge) = (map.buffGroupID.ToList(), map.isGauge);
                // Three stages of one team buff, the last the strongest.
                map.buffGroupID.Clear();
                map.buffGroupID.AddRange([BUFF_GROUP.Item_Attack_Speed_passive, BUFF_GROUP.San_passive_buff_cooltime, BUFF_GROUP.San_skill_2_buff]);
                map.isGauge = gauge;
            });
            bool[] Shown(SceneObject?[] markers) => markers.Select(m => m is { ActiveSelf: true }).ToArray();
            Host.Frame();
            if (!gauge) Assert.Equal([false, false, false], Shown(Info.blueTeamMilestonObj));
            else Assert.Equal(0f, Info.blueProgressBar!.Value);

            var me = Me;
            var pos = me.Transform.Position;
            var buff = me.Buffs.AddBuff(me.ObjectID, me.teamID, me.Ability, BUFF_GROUP.San_skill_2_buff, 1, Vector3.UnitZ, pos, -1, pos)!;
            Assert.NotNull(buff);
            Host.Frame(2);
            if (!gauge)
            {
                Assert.Equal([true, true, true], Shown(Info.blueTeamMilestonObj));
                Assert.Equal([false, false, false], Shown(Info.redTeamMilestonObj));
            }
            else
            {
                float left = Info.blueProgressBar!.Value;
                Assert.InRange(left, 0.01f, 1f);
                Assert.Equal(0f, Info.redProgressBar!.Value);
                Assert.True(Info.leftActivefBgObj[0]!.ActiveSelf, "the carrier's slot shows the team buff");
                Host.Frame(30);
                Assert.True(Info.blueProgressBar.Value < left, "the bar runs down with the buff");
            }

            me.Buffs.RemoveBuff(buff.Id);
            Host.Frame(2);
            if (!gauge) Assert.Equal([false, false, false], Shown(Info.blueTeamMilestonObj));
            else
            {
                Assert.Equal(0f, Info.blueProgressBar!.Value);
                Assert.False(Info.leftActivefBgObj[0]!.ActiveSelf);
            }
        }
        finally
        {
            if (map is not null)
            {
                map.buffGroupID.Clear();
                map.buffGroupID.AddRange(groups);
                map.isGauge = wasGauge;
            }
        }
    }

    // The layout toggle of the phone scheme: a tap grows the strip and its clock into the top while the HUD's
    // corner groups, the minimap and the line chat make room; a second tap brings the normal layout back. The toggle
    // keeps one caption. The desktop scheme has no toggle, and a switch to it keeps the layout the player chose.
    [Fact]
    public void The_toggle_switches_the_detail_layout_in_the_phone_scheme_only()
    {
        Begin();
        Assert.True(LanguageTables.LoadLanguageTable());   // the caption's words come from the language's texts
        var hud = Hud.SceneObject;
        var strip = Info.tween!.SceneObject.Transform;
        var map = HudWidgets.Find(hud, "MapUI")!.Transform;
        var corner = HudWidgets.Find(hud, "TopLeftUI")!.Transform;
        var caption = HudWidgets.Label(Info.detailToggle, "Label")!;
        Assert.Same(map, Hud.GetComponentInChildren<MiniMapCom>(true)!.Transform.Parent);
        var (stripAt, mapAt, cornerAt) = (strip.LocalPosition, map.LocalPosition, corner.LocalPosition);
        Assert.True(Info.detailToggle!.ActiveInHierarchy);
        Assert.Equal("More", caption.Text);

        Tap(Info.detailToggle);
        Host.Frame(30);
        Assert.True(Info.detailMode);
        Assert.Equal("More", caption.Text);
        Assert.Equal(Info.tween.To, strip.LocalPosition);
        Assert.Equal(Info.timeTweenScale!.To, Info.battleTime!.Transform.LocalScale);
        Assert.True(map.LocalPosition.X < mapAt.X - 200f, $"the minimap stayed at {map.LocalPosition}");
        Assert.True(corner.LocalPosition.Y > cornerAt.Y + 100f, $"the top-left group stayed at {corner.LocalPosition}");
        Assert.True(Hud.chatUI!.IsDetailLayout, "the line chat is hidden in the detail layout");

        Tap(Info.detailToggle);
        Host.Frame(30);
        Assert.False(Info.detailMode);
        Assert.Equal(stripAt, strip.LocalPosition);
        Assert.Equal(mapAt, map.LocalPosition);
        Assert.Equal(cornerAt, corner.LocalPosition);
        Assert.Equal(Vector3.One, Info.battleTime.Transform.LocalScale);
        Assert.False(Hud.chatUI.IsDetailLayout);

        // The desktop scheme: the toggle goes, and the detail layout the player chose stays, with nothing reported.
        Tap(Info.detailToggle);
        Host.Frame(30);
        Assert.True(Info.detailMode);
        var detailMapAt = map.LocalPosition;
        // A marked record in the pool shows whether a layout report was written: only a tap reports one.
        var pool = PacketPool.Get();
        var marker = pool.GetPacket<PlayPacketHandler.Packet_CN_SettingLog>();
        marker.nType = -1;
        pool.ReleasePacket(marker);
        Util.TestWindowsMode = true;
        try
        {
            Host.Frame(30);
            Assert.False(Info.detailToggle.ActiveInHierarchy);
            Assert.True(Info.detailMode);
            var next = pool.GetPacket<PlayPacketHandler.Packet_CN_SettingLog>();
            Assert.Equal(-1, next.nType);
            pool.ReleasePacket(next);
            Assert.Equal(detailMapAt, map.LocalPosition);
            Assert.True(Hud.chatUI.IsDetailLayout);
            Info.SwapDisplayMode();   // nothing in the desktop scheme
            Host.Frame(30);
            Assert.True(Info.detailMode);
            Assert.Equal(detailMapAt, map.LocalPosition);
        }
        finally { Util.TestWindowsMode = false; }
        Assert.Empty(OtherErrors);
    }
}
