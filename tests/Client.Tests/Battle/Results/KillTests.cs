/*
 * Plays kills on a lane stage without its map and checks what they change: player records, team
 * counts, statistics, purses, queued messages and the HUD's score. The constructor builds the
 * shared setup, ending with the blue player `me` and the battle start. Tests then add units and
 * cause a kill through damage (Hit), a direct report to the stage (KillBy), a DeadState transition
 * or the play handler's records. Outcomes are read from the BattleManager and BattleStatsManager
 * singletons and from the message watch, which is cleared where only the newest kill's messages
 * matter.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;
using Client.Tests.Battle.Feed;
using Kind = Client.Tests.Battle.Feed.MessageWatch.Shape;
using Stat = Client.Battle.BattleStatsManager.StatsType;

namespace Client.Tests.Battle.Results;

/// <summary>Kills in a local lane battle: records, announcements, assists, rewards and the nexus ending.</summary>
public class KillTests : UnitTest
{
    private const int SanAttack = 10101;
    private readonly BattleManager battle = BattleManager.Instance;
    private readonly InGamePlayUIHandler hud;
    private readonly ActorCom me;
    private readonly MessageWatch watch;

    public KillTests()
    {
        // A load that returns false fails the test at setup, before a missing row could show up as
        // a wrong coin sum.
        Assert.True(TableData.FindGroup("Reward")!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "Reward.json")), "Reward"));
        // The stage's load first swaps in the empty scene; the kills are tested on that stage without its map.
        GameStageManager.Instance.LoadStage(typeof(PlayGameStage_Moba));
        // Steps one frame at a time, 30 at most, and leaves as soon as the empty scene is active.
        // Stopping the stage's routines right afterwards keeps the rest of its load from running
        // during the tests.
        for (int i = 0; i < 30 && EngineLoop.Current.Scenes.ActiveScene.Name != PlayGameStage_Moba.EmptyScene; i++) Host.Frame(1);
        GameStageManager.Instance.StopAllRoutines();
        hud = new SceneObject("hud").AddComponent<InGamePlayUIHandler>();
        GameStageManager.Instance.curUI = hud;
        // The information panel registers with the HUD as the layout builds it; the scores are read off it.
        Templates.Instantiate("UI/Battle/Info/BattleInfo", hud.Transform);
        // Points reads its two labels through this reference, so a panel that did not register is
        // caught here.
        Assert.NotNull(hud.battleInfoCom);
        MessageWatch.NameRows();
        watch = new MessageWatch(hud.GetSystemMessage()!);
        me = Player(1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        // A power of 100000 lets a single Hit take a champion to zero, which is why the tests call
        // Hit once per kill.
        me.Ability.data.power = (1000) * 100f;
        battle.MainActor = me;
        battle.GameStart();
    }

    /// <summary>
    /// Coins are held in two places and both are zeroed: the inventory's coinAmount, which the
    /// reward test compares, and the battle's own count, set once AddPlayer has registered the id.
    /// </summary>
    private ActorCom Player(int id, TeamID team, Vector3 pos, bool isPlayer = false)
    {
        var unit = Spawn(SanSkin, id, team, pos, isPlayer);
        // A champion starts with its entity's coins; the kills' shares are counted from none.
        unit.SceneObject.GetOrAddComponent<InvenCom>().coinAmount = 0;
        battle.AddPlayer(unit);
        battle.SetCoin(id, 0);
        return unit;
    }

    /// <summary>
    /// Reports the kill without damage or a death state, so the victim is not killed by it and can
    /// still act as a killer later. OnKill takes the attacker first, the reverse of this helper,
    /// and the two zeros are the streak counts of attacker and victim. The cast needs the stage
    /// loaded by the constructor.
    /// </summary>
    private static void KillBy(ActorCom victim, ActorCom attacker) => ((PlayGameStage)GameStageManager.Instance.CurGameState!).OnKill(attacker, victim, 0, 0);

    /// <summary>
    /// The kill is a consequence of the damage here, so it happens only if the attacker's power
    /// suffices; tests raise the power of the units they pass as attackers.
    /// </summary>
    private static void Hit(ActorCom victim, ActorCom attacker) =>
        victim.TryDamage(attacker.ObjectID, attacker.teamID, attacker.Ability, ATTACKED_TYPE.SKILL, SanAttack, false, 1, DMG_INDEX.DEFAULT);

    // The information panel's two kill scores: the local team's, the other team's.
    private (string, string) Points => (hud.battleInfoCom!.leftTeamPoint!.Text, hud.battleInfoCom.rightTeamPoint!.Text);

    private List<MessageWatch.Said> Messages => watch.Arrived;

    // A buff of a fresh row in one of the assist groups, cast by another unit.
    private static void Mark(ActorCom target, BUFF_GROUP group, ActorCom caster, float duration = 10f)
    {
        // The row for a group is allocated on first use and found again afterwards, so repeated
        // marks of one group share a row and write the same values to it.
        int id = FrameworkUtil.MakeBuffTableID(group, 1);
        var row = T_BuffTableData.LIST.GetAt1(id) ?? T_BuffTableData.LIST.Alloc(id);
        row.buffGroupID = group;
        row.maxOverlap = 1;
        row.durationTime = 30f;
        var buff = target.Buffs.AddBuff(caster.ObjectID, caster.teamID, caster.Ability, group, 1, Vector3.UnitX, Vector3.Zero,
            ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero);
        Assert.NotNull(buff);
        // The remaining time is set on the buff itself, over the row's 30 seconds, so two marks of
        // the same group can run out at different times.
        buff!.RemainDuration = duration;
    }

    /// <summary>
    /// The limits differ by step: a third kill 6 + 3 = 9 s after the first still makes a triple,
    /// while a second kill after 8 s is already too late for a double. In the middle case the third
    /// kill comes only 5 s after the second, so a limit counted from the latest kill would wrongly
    /// give a triple.
    /// </summary>
    [Theory]
    // seconds from the first kill to the second, and from the second to the third
    [InlineData(6f, 3f, SystemMessage.DoubleKill, SystemMessage.TripleKill)] // the double kill keeps the first kill's time
    [InlineData(6f, 5f, SystemMessage.DoubleKill, SystemMessage.IkilledEnemy)] // 11 s after the first: no triple
    [InlineData(8f, 1f, SystemMessage.IkilledEnemy, SystemMessage.DoubleKill)] // too late for a double: the chain restarts
    public void Quick_kills_in_a_row_are_announced_as_multi_kills_with_the_streak(float gap2, float gap3, SystemMessage second, SystemMessage third)
    {
        Player(20, TeamID.Red, new Vector3(30, 0, 30)); // a living teammate keeps the ace away
        var victims = new[] { Player(21, TeamID.Red, new Vector3(2, 0, 0)), Player(22, TeamID.Red, new Vector3(2, 0, 1)), Player(23, TeamID.Red, new Vector3(2, 0, 2)) };

        Hit(victims[0], me);
        // The first kill brings one message; the streak message joins it from the second kill on.
        var first = Assert.Single(Messages);
        Assert.True(first.Is(SystemMessage.FirstKill), $"{first}");
        Assert.Equal((me.ObjectID, victims[0].entitySkinData!.game_sys_icon, SystemMessagePlayerType.Attacker), (first.Attacker, first.RightImage, first.Viewpoint));

        // Frames last 0.1 s, so a gap of 6 s is 60 frames. Clearing the watch afterwards puts the
        // kill's own message at index 0 and the streak at index 1.
        Host.Frame((int)(gap2 * 10), 0.1);
        watch.Clear();
        Hit(victims[1], me);
        Assert.True(Messages[0].Is(second), $"{Messages[0]}");
        Assert.Equal((Kind.LeftImage, SystemMessage.continuouskill_2, 2), (Messages[1].Form, Messages[1].Id, Messages[1].Count));

        Host.Frame((int)(gap3 * 10), 0.1);
        watch.Clear();
        Hit(victims[2], me);
        Assert.True(Messages[0].Is(third), $"{Messages[0]}");
        Assert.Equal((SystemMessage.continuouskill_3, 3), (Messages[1].Id, Messages[1].Count));
        Assert.Equal(2, Messages.Count);

        var mine = battle.GetPlayerInfo(me.ObjectID)!;
        // The streak reaches 3 in all three cases, including those where the multi-kill chain
        // broke: the two are counted apart, and time does not end the streak.
        Assert.Equal((3, 3), (mine.kill, mine.continuoskillCount));
        Assert.Equal(3, battle.GetKillCount(TeamID.Blue));
        Assert.Equal(("3", "0"), Points);
        Assert.Equal(3, BattleStatsManager.Instance.GetStats(me.ObjectID)![Stat.MaxConsecKillCount].AsInt);
        var victim = battle.GetPlayerInfo(victims[2].ObjectID)!;
        // One field holds both directions of a streak: kills raise it above zero, and this
        // victim's single death leaves it at -1.
        Assert.Equal((1, -1), (victim.death, victim.continuoskillCount));
    }

    [Fact]
    public void A_battle_left_before_its_end_lends_no_kills_to_the_next()
    {
        var foe = Player(21, TeamID.Red, new Vector3(2, 0, 0));
        Hit(foe, me);
        // The count has to be seen at 1 first, or the zeros after Initialize would prove nothing.
        Assert.Equal(1, battle.GetKillCount(TeamID.Blue));
        // The next battle's stage starts without this one's end.
        battle.Initialize();
        Assert.Equal((0, 0), (battle.GetKillCount(TeamID.Blue), battle.GetMilestoneKillCount(TeamID.Blue)));
    }

    [Fact]
    public void Wiping_out_a_team_is_an_ace_except_in_battle_royale_and_a_death_of_the_player_shows_the_killer()
    {
        var foe = Player(21, TeamID.Red, new Vector3(2, 0, 0));
        foe.Ability.data.power = (1000) * 100f;
        // The foe is the only red champion, so this one death wipes out its team.
        Hit(foe, me);
        Assert.Contains(Messages, m => m.Id == SystemMessage.All_EnemyKill && m.Form == Kind.Plain);

        // The player dies: a team of one wiped out, told from the defender's side, and the respawn panel names the killer.
        var other = Player(22, TeamID.Red, new Vector3(3, 0, 0));
        other.Ability.data.power = (1000) * 100f;
        watch.Clear();
        Hit(me, other);
        Assert.Equal(other.ObjectID, hud.RespawnKillerID);
        Assert.Contains(Messages, m => m.Id == SystemMessage.All_MyteamKilled);
        Assert.All(Messages, m => Assert.Equal(SystemMessagePlayerType.Defender, m.Viewpoint));
        Assert.Equal(1, battle.GetKillCount(TeamID.Red));

        // Switching the type in mid-battle is enough, since it applies to the next kill. The green
        // champion is also alone in its team, so its death would otherwise be an ace.
        RoomManager.Instance.gameType = GameType.BRASKROYALE;
        var third = Player(23, TeamID.Green, new Vector3(4, 0, 0));
        watch.Clear();
        Hit(third, other);
        Assert.DoesNotContain(Messages, m => m.Id is SystemMessage.All_EnemyKill or SystemMessage.All_MyteamKilled);
        // Blue had 1 from the first foe and gains 1 here although the killer is red: the point
        // follows from the victim's team, not the killer's.
        Assert.Equal(2, battle.GetKillCount(TeamID.Blue)); // the green champion's death scores for team 1
        Assert.Equal(0, battle.GetKillCount(TeamID.Green));
    }

    [Fact]
    public void Assistants_come_from_marks_on_the_victim_then_from_helpers_of_a_lone_assistant()
    {
        var helper = Player(2, TeamID.Blue, new Vector3(-2, 0, 0));
        var helpersHelper = Player(3, TeamID.Blue, new Vector3(-3, 0, 0));
        var onlyBuffedMe = Player(4, TeamID.Blue, new Vector3(-4, 0, 0));
        var victim = Player(21, TeamID.Red, new Vector3(2, 0, 0));
        Mark(victim, BUFF_GROUP.Common_Champ_asist_debuff, helper);
        Mark(victim, BUFF_GROUP.Common_Champ_asist_debuff, me); // the killer's own mark is no assist
        // The marks on the victim name helper and the killer; with the killer left out, one
        // assistant remains. Only then are the buffs on that assistant searched, which adds
        // helpersHelper.
        Mark(helper, BUFF_GROUP.Common_Champ_asist_buff, helpersHelper);

        Hit(victim, me);
        Assert.Equal([0, 1, 1, 0], new[] { me, helper, helpersHelper, onlyBuffedMe }.Select(u => battle.GetPlayerInfo(u.ObjectID)!.assist));

        // A helper's buff on the killer makes two assistants: no chain is walked then.
        var second = Player(22, TeamID.Red, new Vector3(2, 0, 1));
        Mark(second, BUFF_GROUP.Common_Champ_asist_debuff, helper);
        Mark(me, BUFF_GROUP.Common_Champ_asist_buff, onlyBuffedMe);
        Hit(second, me);
        // The buff from helpersHelper is still on helper, as no frame has run since the first
        // kill. Its count stays at 1 because helper and onlyBuffedMe already make two assistants.
        Assert.Equal([0, 2, 1, 1], new[] { me, helper, helpersHelper, onlyBuffedMe }.Select(u => battle.GetPlayerInfo(u.ObjectID)!.assist));
    }

    [Fact]
    public void A_minion_kill_of_a_marked_champion_goes_to_the_champion_whose_mark_lasts_longest()
    {
        var shortMark = Player(2, TeamID.Red, new Vector3(-2, 0, 0));
        var longMark = Player(3, TeamID.Red, new Vector3(-3, 0, 0));
        var minion = Bare(50, ObjectType.Minion, TeamID.Red, 1, 0);
        minion.Ability.data.power = (1000) * 100f;
        var victim = Player(21, TeamID.Blue, new Vector3(2, 0, 0));
        // The longer mark is placed first and the shorter one last, so a rule that credited the
        // latest mark would choose the wrong champion.
        Mark(victim, BUFF_GROUP.Common_Champ_asist_debuff, longMark, 8f);
        Mark(victim, BUFF_GROUP.Common_Champ_asist_debuff, shortMark, 3f);

        Hit(victim, minion);
        Assert.Equal(1, battle.GetPlayerInfo(longMark.ObjectID)!.kill);
        Assert.Equal(0, battle.GetPlayerInfo(shortMark.ObjectID)!.kill);
        // The marked champion that does not receive the kill is counted as an assistant instead.
        Assert.Equal(1, battle.GetPlayerInfo(shortMark.ObjectID)!.assist);
        Assert.Equal(longMark.ObjectID, Messages[0].Attacker); // the first kill is announced for the champion
        // The victim is a teammate of the local player and not the player, hence this viewpoint
        // and FirstKilled in place of FirstKill.
        Assert.Equal(SystemMessagePlayerType.DefenderSameTeam, Messages[0].Viewpoint);
        Assert.True(Messages[0].Is(SystemMessage.FirstKilled), $"{Messages[0]}");
    }

    [Fact]
    public void Coins_and_experience_of_a_champion_kill_are_shared_by_the_killers_side()
    {
        var assistant = Player(2, TeamID.Blue, new Vector3(-2, 0, 0));
        var idle = Player(3, TeamID.Blue, new Vector3(-3, 0, 0));
        var dead = Player(4, TeamID.Blue, new Vector3(-4, 0, 0));
        // The flag is set directly, so this death reports no kill of its own before the one under
        // test.
        dead.IsDead = true;
        var victim = Player(21, TeamID.Red, new Vector3(2, 0, 0));
        var row = victim.entityData!;
        (row.rewardCoin, row.rewardExp) = (300, 200);
        (row.assistCoin_per, row.assistExp_per, row.aliveCoin_per, row.aliveExp_per, row.coinDeath_per, row.expDeath_per) = (50, 40, 20, 30, 10, 5);
        battle.GetPlayerInfo(victim.ObjectID)!.continuoskillCount = 9; // a streak of 9 pays the bonus of key 5
        Mark(victim, BUFF_GROUP.Common_Champ_asist_debuff, assistant);
        foreach (var unit in new[] { me, assistant, idle, dead }) unit.Ability.EXP = 0;
        int[] Earned() => new[] { me, assistant, idle, dead }.Select(u => BattleStatsManager.Instance.GetStats(u.ObjectID)![Stat.GoldEarned].AsInt).ToArray();
        var before = Earned(); // the starting purses

        Hit(victim, me);
        // The streak bonus of 500 joins the base of 300 before the split, so 800 coins become 800,
        // 400, 160 and 80. Experience has no bonus: 200 gives 200, 80, 60 and 10.
        const int coins = 300 + 500;
        Assert.Equal([coins, coins / 2, coins / 5, coins / 10], new[] { me, assistant, idle, dead }.Select(u => u.Inven!.coinAmount));
        Assert.Equal([200, 80, 60, 10], new[] { me, assistant, idle, dead }.Select(u => u.Ability.EXP));
        // The statistic starts from a value that need not be zero, so only its growth is compared
        // with the coins paid.
        Assert.Equal([coins, coins / 2, coins / 5, coins / 10], Earned().Zip(before, (after, start) => after - start));
    }

    [Fact]
    public void A_minion_kill_counts_once_for_the_champion_that_made_it()
    {
        Player(2, TeamID.Blue, new Vector3(-2, 0, 0));
        Player(3, TeamID.Blue, new Vector3(-3, 0, 0));
        var minion = Bare(50, ObjectType.Minion, TeamID.Red, 1, 0);
        // The unit needs a state machine before it can enter DeadState, and that transition is
        // what reports the kill here.
        minion.SceneObject.AddComponent<ActorFSM>();
        minion.FSM!.Transition(DeadState.Create(minion.Transform.Position, Vector3.UnitZ, me.ObjectID, false));
        Assert.True(minion.IsDead);
        Assert.Equal(1, BattleStatsManager.Instance.GetStats(me.ObjectID)![Stat.MinionKillCount].AsInt);
        // The key itself must be absent, which is stricter than a count of zero.
        Assert.False(BattleStatsManager.Instance.GetStats(2)!.ContainsKey(Stat.MinionKillCount)); // rewarded, but made no kill
    }

    [Fact]
    public void A_death_whose_attacker_is_gone_still_counts()
    {
        // A second living red champion keeps the ace away, so the execution message can be checked
        // as the only one.
        Player(20, TeamID.Red, new Vector3(30, 0, 30));
        var victim = Player(21, TeamID.Red, new Vector3(2, 0, 0));
        victim.FSM!.Transition(DeadState.Create(victim.Transform.Position, Vector3.UnitZ, 999, false)); // no unit 999
        Assert.True(victim.IsDead);
        Assert.Equal(1, battle.GetPlayerInfo(victim.ObjectID)!.death);
        // With no killer to ask, the point still goes to blue because a red champion died.
        Assert.Equal(1, battle.GetKillCount(TeamID.Blue));
        Assert.Equal([(Kind.Plain, SystemMessage.HasExcuted)], Messages.Select(m => (m.Form, m.Id)));
        Assert.Equal(("1", "0"), Points);
    }

    [Fact]
    public void Structures_are_announced_by_the_side_that_destroyed_them()
    {
        var turret = Bare(60, ObjectType.Turret, TeamID.Red, 1, 0);
        turret.SceneObject.AddComponent<ActorFSM>();
        turret.FSM!.Transition(DeadState.Create(turret.Transform.Position, Vector3.UnitZ, me.ObjectID, false));
        var foe = Bare(61, ObjectType.Minion, TeamID.Red, 5, 0);
        var ours = Bare(62, ObjectType.Suppressor, TeamID.Blue, 1, 1);
        ours.SceneObject.AddComponent<ActorFSM>();
        ours.FSM!.Transition(DeadState.Create(ours.Transform.Position, Vector3.UnitZ, foe.ObjectID, false));
        // The watch is not cleared between the two deaths, so the list also checks their order.
        // The player's own kill carries an image, while the enemy minion's is plain text.
        Assert.Equal([(Kind.LeftImage, SystemMessage.DestroyedEnemyTurret), (Kind.Plain, SystemMessage.HasDestroyedAllianceInhibitor)],
            Messages.Select(m => (m.Form, m.Id)));
    }

    [Fact]
    public void Minion_and_milestone_deaths_take_their_messages_from_the_first_row_of_their_entity()
    {
        var minionRow = T_MinionTableData.LIST.Alloc(9001);
        (minionRow.entityID, minionRow.allyDeadMessage, minionRow.enemyDeadMessage) = (CHAMP_TYPE.NONE, SystemMessage.FirstKill, SystemMessage.FirstKilled);
        // This second row names the same entity with another message; if the lookup took the last
        // match, the foe minion's death would read Win.
        var later = T_MinionTableData.LIST.Alloc(9002);
        (later.entityID, later.allyDeadMessage) = (CHAMP_TYPE.NONE, SystemMessage.Win);
        var neutralRow = T_NeutralObjectTableData.LIST.Alloc(9003);
        (neutralRow.entityID, neutralRow.allyDeadMessage) = (CHAMP_TYPE.Milestone, SystemMessage.Win);

        var foeMinion = Bare(50, ObjectType.Minion, TeamID.Red, 1, 0);
        var ourMinion = Bare(51, ObjectType.Minion, TeamID.Blue, 2, 0);
        var milestone = Bare(52, ObjectType.MilestoneGroup, TeamID.None, 3, 0);
        // The neutral row is matched by entity, so the unit's entity data must carry the Milestone
        // id for its message to be found.
        milestone.entityData!.entityTableID = CHAMP_TYPE.Milestone;
        // Each death's message, read off the queue as it comes.
        var told = new List<(Kind, SystemMessage)>();
        // The foe minion is the victim of the first pair and the killer of the second, which works
        // because KillBy only reports a kill.
        foreach (var (victim, killer) in new[] { (foeMinion, me), (ourMinion, foeMinion), (milestone, me) })
        {
            watch.Clear();
            KillBy(victim, killer);
            told.AddRange(Messages.Select(m => (m.Form, m.Id)));
        }

        // The allyDeadMessage column is the one told when the player's side makes the kill, and
        // enemyDeadMessage when the other side does: the foe minion's death gives FirstKill and
        // our minion's gives FirstKilled.
        Assert.Equal([(Kind.LeftImage, SystemMessage.FirstKill), (Kind.Plain, SystemMessage.FirstKilled), (Kind.LeftImage, SystemMessage.Win)], told);
        Assert.Equal(1, battle.GetMilestoneKillCount(TeamID.Blue));
        Assert.Equal(1, hud.battleInfoCom!.blueTeamMilestonObj.Count(m => m is not null && m.ActiveSelf));
    }

    /// <summary>
    /// Receives the queue's messages in place of the real stage, so a finish message can be
    /// inspected before anything acts on it. It keeps the non-null ones and reports each as
    /// handled.
    /// </summary>
    private sealed class CaptureStage : BaseGameStage
    {
        public readonly List<Message.IMessage> Taken = new();
        public override bool OnMessage(Message.IMessage? msg)
        {
            if (msg is not null) Taken.Add(msg);
            return true;
        }
    }

    [Theory]
    [InlineData(TeamID.Red, PLAY_MODE.SINGLE, VictoryType.VICTORY)]
    [InlineData(TeamID.Blue, PLAY_MODE.SINGLE, VictoryType.LOSE)]
    [InlineData(TeamID.Red, PLAY_MODE.NETWORK, null)]
    [InlineData(TeamID.Red, PLAY_MODE.REPLAY, null)]
    public void A_nexus_kill_ends_a_local_battle_with_a_result_shown_after_five_seconds(TeamID nexusTeam, PLAY_MODE mode, VictoryType? outcome)
    {
        RoomManager.Instance.myTeamID = (int)TeamID.Blue;
        // The time must have a fraction for the check below to tell cutting from rounding: 12.9 s
        // is reported as 12.
        Host.Frame(129, 0.1); // 12.9 s of battle
        battle.PlayMode = mode;
        // Two blue kills and one red before the end: the result's log line says what the HUD showed.
        var foe = Player(21, TeamID.Red, new Vector3(2, 0, 0));
        KillBy(foe, me);
        KillBy(Player(22, TeamID.Red, new Vector3(3, 0, 0)), me);
        KillBy(me, foe);
        var nexus = Bare(70, ObjectType.Nexus, nexusTeam, 1, 0);
        nexus.SceneObject.AddComponent<ActorFSM>();
        // The kill arrives as the play handler gives it where records decide, and from the unit's death otherwise.
        if (mode is PLAY_MODE.NETWORK or PLAY_MODE.REPLAY) KillBy(nexus, me);
        else nexus.FSM!.Transition(DeadState.Create(nexus.Transform.Position, Vector3.UnitZ, me.ObjectID, false));
        Assert.True(mode is PLAY_MODE.NETWORK or PLAY_MODE.REPLAY || nexus.IsDead);

        var capture = new CaptureStage();
        MsgQueueManager.Instance.LateUpdateEx(capture);
        if (outcome is null)
        {
            // In network and replay play the kill alone queues no finish message; there the end
            // comes with the records.
            Assert.Empty(capture.Taken);
            return;
        }
        var finished = Assert.IsType<Message.BattleFinishedMsg>(Assert.Single(capture.Taken));
        Assert.Equal((0, (int)outcome, 12, 5f), (finished.result, finished.gameResult, finished.battleTime, finished.delayTimeToShow));
        // The outcome is already set by the kill, before the finish message is handled.
        Assert.Equal(outcome, battle.winLose);

        // The lane screen must exist before OnBattleFinished runs, because the result routine
        // checked below belongs to it.
        var lane = hud.m_mobaUI = hud.SceneObject.AddComponent<InGameMobaUI>();
        Host.Frame(1);
        Assert.Equal(("2", "1"), Points);
        using var log = new Engine.LogRecorder();
        Assert.True(PlayMsgHandler.Rev.OnBattleFinished(finished));
        Assert.NotNull(lane.ResultRoutine); // the lane screen's banner and the way back are under way
        // The winner is worked out from the local player's side: blue on a victory, red on a loss.
        Assert.Equal(outcome == VictoryType.VICTORY ? TeamID.Blue : TeamID.Red, battle.winTeam);
        Assert.Equal(12f, battle.playTime);
        Assert.False(battle.battleStart);
        Assert.False(ComponentHelper.canSendPacket);
    }

    [Fact]
    public void The_desktop_hosts_watch_logs_the_score_the_hud_showed_when_a_result_record_ended_the_battle()
    {
        battle.PlayMode = PLAY_MODE.NETWORK;
        Client.Desktop.BattleWatch.Install();
        Host.Frame(1);
        var foe = Player(21, TeamID.Red, new Vector3(2, 0, 0));
        KillBy(foe, me);
        KillBy(Player(22, TeamID.Red, new Vector3(3, 0, 0)), me);
        KillBy(me, foe);
        // A frame has to run between the kills and the result record. That record clears the
        // counts, so the score of 2 to 1 must be picked up before it.
        Host.Frame(1);
        using var log = new Engine.LogRecorder();
        // The match's result record ends the battle (and clears its counts) before the finish.
        Assert.True(PlayMsgHandler.Rev.OnNormalResultMsg(new Message.NormalResultMsg { battleTime = 12, gameResult = (int)VictoryType.VICTORY }));
        Assert.True(PlayMsgHandler.Rev.OnBattleFinished(new Message.BattleFinishedMsg { gameResult = (int)VictoryType.VICTORY, battleTime = 12 }));
        // The counts are gone by now, so the logged score can only come from what was kept
        // earlier.
        Assert.Equal(0, battle.GetKillCount(TeamID.Blue));
        Host.Frame(2);
        Assert.Single(log.Lines, l => l.Message == "[Battle] ended at kills 2 to 1");
    }

    [Fact]
    public void Kills_in_network_play_take_the_servers_streak_counts()
    {
        battle.PlayMode = PLAY_MODE.NETWORK;
        var victim = Player(21, TeamID.Red, new Vector3(2, 0, 0));
        ((PlayGameStage)GameStageManager.Instance.CurGameState!).OnKill(me, victim, 4, -2);
        Assert.Equal((4, 1), (battle.GetPlayerInfo(me.ObjectID)!.continuoskillCount, battle.GetPlayerInfo(me.ObjectID)!.kill));
        Assert.Equal(-3, battle.GetPlayerInfo(victim.ObjectID)!.continuoskillCount); // the server's -2, then this death
        Assert.Contains(Messages, m => m.Id == SystemMessage.continuouskill_4 && m.Count == 4);
        Assert.Equal(0, battle.GetPlayerInfo(me.ObjectID)!.coin); // no local reward
    }

    [Theory]
    [InlineData(PLAY_MODE.NETWORK)]
    [InlineData(PLAY_MODE.REPLAY)]
    public void A_recorded_hit_to_zero_and_the_recorded_death_count_one_death_and_one_kill(PLAY_MODE mode)
    {
        battle.PlayMode = mode;
        var victim = Player(21, TeamID.Red, new Vector3(2, 0, 0));
        victim.SceneObject.AddComponent<ActorFSM>();
        // Damage of the current health plus 1 is enough to kill, so the hit record already leaves
        // the unit dead and the death record below reports the same death again.
        Assert.True(PlayMsgHandler.Rev.OnAttackedAction(0, victim.ObjectID, victim.Transform.Position, Vector3.UnitZ, false, ATTACKED_TYPE.SKILL,
            me.ObjectID, 0, (int)victim.Ability.curHP + 1, 0, me.teamID, 0, 0f));
        Assert.True(victim.IsDead);
        Assert.True(PlayMsgHandler.Rev.OnSyncActionDead(victim.ObjectID, me.ObjectID, victim.Transform.Position, Vector3.UnitZ, 0, 10f, null, 1, 0));
        // Two records for one death must give 1 and 1; counting both would give 2.
        Assert.Equal((1, 1), (battle.GetPlayerInfo(me.ObjectID)!.kill, battle.GetPlayerInfo(victim.ObjectID)!.death));
        Assert.Equal(0, battle.GetPlayerInfo(me.ObjectID)!.coin); // the coins come by their own record
    }
}
