using System.Numerics;
using Engine;
using Director = Client.Battle.ObserverCameraEventManager;

namespace Client.Tests.Battle.Hud;

/// <summary>What the battle's events and the server's words redraw on the HUD's panels in the offline lane battle.</summary>
public sealed class PanelUpdateTests : HudTest
{
    private static MiniMapInfoCom MapInfo => Hud.GetMinimap()!.mapInfo!;

    // The lane battle's other side: its structures stand for any enemy unit.
    private static ActorCom Enemy(int nth = 0) =>
        ObjectManager.Instance.GetObjectsFrom(ObjectCategory.Building).Where(u => u.teamID != Me.teamID).ElementAt(nth);

    [Fact]
    public void A_hit_on_the_champion_redraws_its_hp_bar_on_the_next_frame()
    {
        StartBattle();
        Host.Frame(2);
        var bar = Hud.mainPlayerBarInfoCom!.hpBar!;
        float max = Me.Ability.MaxHP;
        Assert.Equal(1f, bar.Value, 0.01f);

        var enemy = Enemy();
        Me.Damaged(enemy.ObjectID, enemy.teamID, 0f, max / 2f, false, max / 2f, ATTACKED_TYPE.SKILL, 0, false, 0);
        Host.Frame();
        Assert.Equal(0.5f, bar.Value, 0.02f);
    }

    [Fact]
    public void Scores_the_battle_time_and_respawn_labels_reach_the_minimap_s_panel_too()
    {
        StartBattle();
        Host.Frame(2);
        var mine = Me.teamID;
        var other = mine == TeamID.Blue ? TeamID.Red : TeamID.Blue;

        // The kill road's call: both teams' scores.
        Hud.RefreshKDA((int)mine, 3, 1);
        Hud.RefreshKDA((int)other, 1, 3);
        Assert.Equal("3", MapInfo.leftTeamPoint!.Text);
        Assert.Equal("1", MapInfo.rightTeamPoint!.Text);

        // The top strip's clock ticks every half second; the panel's clock shows the same text.
        RunSeconds(1.2f);
        Assert.False(string.IsNullOrEmpty(MapInfo.battleTime!.Text));
        Assert.Equal(Hud.battleInfoCom!.battleTime!.Text, MapInfo.battleTime.Text);

        // A death shows the countdown on both panels; the respawn hides it on both.
        var label = MapInfo.leftRespawnTime.First(l => l is not null)!;
        Hud.OnRespawnInfo(Me.ObjectID, 0.5f, 7, true);
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal("7", label.Text);
        Hud.OnRespawnInfo(Me.ObjectID, 0f, 0, false);
        Assert.False(label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_server_s_battle_records_and_minion_counts_redraw_both_teams_scores()
    {
        StartBattle();
        Host.Frame(2);
        var battle = BattleManager.Instance;
        // The developer's battle has one player; a structure of the other side stands for an opponent's champion.
        battle.AddPlayer(Enemy());
        battle.AddPlayer(Me);
        var enemy = battle.GetPlayerInfo(Enemy().ObjectID)!;
        var mate = battle.GetPlayerInfo(Me.ObjectID)!;

        // The enemy's deaths are my team's kills; the score line counts them on the next record.
        Assert.True(PlayMsgHandler.Rev.OnBattleRecordSync(enemy.actorID, 0, 4, 0, 0));
        Assert.Equal("4", MapInfo.leftTeamPoint!.Text);
        Assert.Equal("0", MapInfo.rightTeamPoint!.Text);
        Assert.True(PlayMsgHandler.Rev.OnBattleRecordSync(mate.actorID, 0, 2, 0, 0));
        Assert.Equal("2", MapInfo.rightTeamPoint.Text);

        // A minion count redraws its team's line from the kills the battle holds.
        battle.SetKillCount(Me.teamID, 6);
        Assert.True(PlayMsgHandler.Rev.OnAllMinionSync(mate.actorID, 12));
        Assert.Equal("6", MapInfo.leftTeamPoint.Text);
    }

    [Theory]
    [InlineData(GameType.MOBA, true)]
    [InlineData(GameType.BRASKROYALE, false)] // no minion waves there, but the income still starts
    [InlineData(GameType.BRASKROYALE_TRIPLE, false)]
    public void The_start_of_the_gold_income_announces_the_first_wave_where_there_are_waves(GameType type, bool announced)
    {
        StartBattle();
        RoomManager.Instance.gameType = type;
        var notices = new Client.Tests.Battle.Feed.MessageWatch(Hud.GetSystemMessage()!);
        Assert.True(PlayPacketHandler.Instance.Recv_SN_CoinStart(new PlayPacketHandler.Packet_SN_CoinStart()));
        Assert.Equal(announced, notices.Arrived.Any(e => e.Id == SystemMessage.MinionSpawn));
        Assert.True(BattleManager.Instance.MainInven!.StartCoin);
    }

    [Fact]
    public void The_start_of_the_battle_gives_the_spectator_director_every_champion()
    {
        StartBattle();
        Director.mChampList.Clear();
        Director.TeamIDDict.Clear();
        Assert.True(PlayMsgHandler.Rev.OnMessage(new Message.AllStartGameMsg()));
        var champions = ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion);
        Assert.NotEmpty(champions);
        Assert.Equal(champions.OrderBy(u => u.ObjectID), Director.mChampList.OrderBy(u => u.ObjectID));
        Assert.Equal(champions.Count, Director.TeamIDDict[TeamID.None].Count);
    }

    [Fact]
    public void A_target_that_goes_out_of_sight_is_dropped_and_one_that_comes_into_sight_is_kept()
    {
        StartBattle();
        var controller = BattleManager.Instance.playerController!;
        var enemy = Enemy();
        controller.TargetActor = enemy;
        enemy.On_Actor_Show(true);
        Assert.Same(enemy, controller.TargetActor);
        Enemy(1).On_Actor_Show(false); // another unit's hide leaves the target alone
        Assert.Same(enemy, controller.TargetActor);
        enemy.On_Actor_Show(false);
        Assert.Null(controller.TargetActor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_movement_pad_floats_by_the_player_s_option_when_the_battle_starts(bool floating)
    {
        OptionManager.Instance.SetFloatingPadOption(floating);
        StartBattle();
        Host.Frame(2);
        var pad = Hud.left_GamePad.IsAlive() ? Hud.left_GamePad! : PlayerController.joystickLeft!;
        Assert.NotNull(pad);
        Assert.Equal(floating, pad.floatingPad);
    }

    [Fact]
    public void The_champion_s_death_fills_its_lost_hp_gauge_on_the_top_strip_and_the_minimap_panel()
    {
        StartBattle();
        Host.Frame(2);
        var strip = Hud.battleInfoCom!.leftChampHpGauge[0]!;
        var map = MapInfo.leftChampHpGauge[0]!;
        Assert.Equal(0f, strip.FillAmount, 0.01f);

        var enemy = Enemy();
        float max = Me.Ability.MaxHP;
        Me.Damaged(enemy.ObjectID, enemy.teamID, 0f, max, false, 0f, ATTACKED_TYPE.SKILL, 0, false, 0);
        Host.Frame(2);
        Assert.True(Me.IsDead);
        Assert.Equal(1f, strip.FillAmount);
        Assert.Equal(1f, map.FillAmount);
    }

    [Fact]
    public void The_target_panel_lights_the_sign_of_the_player_s_new_target_and_darkens_the_old_one()
    {
        StartBattle();
        Host.Frame(2);
        // The sample units carry no sign; each gets a bare one, as a unit look's template would give it.
        ActorCom Signed(int nth)
        {
            var unit = Enemy(nth);
            unit.Renderer!.targetingSign = new SceneObject("TargetSign");
            unit.Renderer.targetingSign.SetActive(false);
            return unit;
        }
        var first = Signed(0);
        var second = Signed(1);
        var controller = BattleManager.Instance.playerController!;
        var panel = Hud.battleInfoCom!.targetInfoCom!;

        // The panel's step, as the top strip runs it each frame, right after the controller chose.
        controller.forceTarget = first;
        panel.UpdateEx();
        Assert.True(first.Renderer!.targetingSign!.ActiveSelf);

        controller.forceTarget = second;
        panel.UpdateEx();
        Assert.False(first.Renderer.targetingSign.ActiveSelf);
        Assert.True(second.Renderer!.targetingSign!.ActiveSelf);

        controller.forceTarget = null;
        controller.TargetActor = null;
        panel.UpdateEx();
        Assert.False(second.Renderer.targetingSign.ActiveSelf);
    }

    [Fact]
    public void A_turret_aiming_at_the_champion_draws_its_warning_line_until_the_champion_leaves_its_zone()
    {
        StartBattle();
        Host.Frame(2);
        var turret = ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Turret).First(u => u.teamID != Me.teamID);
        // The sample turret has no warning ring; a bare one with one line stands for it.
        var ring = new SceneObject("TurretRange");
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.Transform.SetParent(ring.Transform, false);
        var warning = ring.AddComponent<TurretEffectControl>();
        warning.renderers = [line];
        warning.Init(turret);
        turret.Renderer!.turretRange = warning;
        var skill = turret.Skills.DefaultSkill!;
        Assert.Equal(TARGETING_TYPE.TARGET, skill.tableData!.isTargeting);
        Assert.False(line.Enabled);

        turret.Skills.On_Skill_CastingZone_Enter(turret, Me, skill);
        Assert.True(line.Enabled);
        Assert.Same(Me, warning.target);

        turret.Skills.On_Skill_CastingZone_Leave(turret, Me, skill);
        RunSeconds(0.5f);
        Assert.False(line.Enabled);
        Assert.Null(warning.target);
    }

    // The battle with its English texts, and the Info panel opened on its skill page, given frames to lay out.
    private SkillInfoCom OpenSkillInfoInEnglish(int frames)
    {
        var english = Path.Combine(SheetFiles.Root, "Language_English", "TableJson", "LocalizedString_English.json");
        Assert.True(TableData.LocalizedStringGroup.LoadJson(File.ReadAllText(english), "LocalizedString_English"));
        StartBattle();
        Host.Frame(2);
        var info = Hud.inGameUserInfo!;
        Hud.PopUpClick(info);
        Host.Frame(frames);
        return info.m_skillInfo!.GetComponent<SkillInfoCom>()!;
    }

    [Fact]
    public void The_info_panel_s_skill_texts_carry_their_numbers_not_the_sheet_s_placeholders()
    {
        var panel = OpenSkillInfoInEnglish(1);
        var texts = panel.skillLabel.Append(panel.passiveLabel).Select(l => l!.Text).ToList();
        Assert.All(texts, t => Assert.DoesNotContain("\"tp\"", t));
        Assert.Contains(texts, t => t.Any(char.IsDigit));
    }

    [Fact]
    public void On_the_first_open_each_cool_time_stands_clear_of_its_styled_title()
    {
        var panel = OpenSkillInfoInEnglish(2);
        for (int i = 0; i < SkillInfoCom.SkillCount; i++)
        {
            var title = panel.skillTitle[i]!;
            var cool = panel.skillCoolTime[i]!;
            Assert.NotEmpty(title.Text);
            Assert.NotEmpty(cool.Text);
            // The title's width is the one it prints with, in its heading size.
            Assert.True(cool.Transform.LocalPosition.X >= title.Transform.LocalPosition.X + title.PrintedSize.X,
                $"{title.Text}: cool time at {cool.Transform.LocalPosition.X}, title ends at {title.Transform.LocalPosition.X + title.PrintedSize.X}");
        }
    }
}
