/*
 * Checks what a battle records and announces: each unit's statistics, the result and record
 * messages, surrender votes, leave and return notices and the team counts. The tests call the
 * battle singletons directly, or pass a message to PlayMsgHandler.Rev, and then read the state it
 * left in BattleManager, LobbyPacketHandler, ChampManager or RankManager. Because that state is
 * shared, the order of calls within a test matters: the team, play time or current screen has to
 * be set before the message that depends on it.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;
using Stat = Client.Battle.BattleStatsManager.StatsType;

namespace Client.Tests.Battle.Results;

/// <summary>Battle statistics, result messages, the ranked record, pings, surrender votes and player notices.</summary>
public class StatsAndResultTests : UnitTest
{
    private readonly BattleManager battle = BattleManager.Instance;
    private readonly BattleStatsManager stats = BattleStatsManager.Instance;

    [Fact]
    public void Statistics_are_set_added_and_kept_as_their_types()
    {
        // A unit without statistics reads as null, not as an empty record; the first AddStats
        // below creates the record.
        Assert.Null(stats.GetStats(7));
        stats.AddStats(7, Stat.DamageDone, 5);
        stats.AddStats(7, Stat.DamageDone, 7);
        Assert.Equal(12, stats.GetStats(7)![Stat.DamageDone].AsInt);
        // SetStats overwrites where AddStats sums: the 12 becomes 3, not 15.
        stats.SetStats(7, Stat.DamageDone, 3);
        Assert.Equal(3, stats.GetStats(7)![Stat.DamageDone].Value);

        // Both floats and their sum have exact binary forms, so 3.75 can be compared without a
        // tolerance.
        stats.AddStats(7, Stat.MVPPoint, 1.5f);
        stats.AddStats(7, Stat.MVPPoint, 2.25f);
        Assert.Equal(3.75f, stats.GetStats(7)![Stat.MVPPoint].Value);
        stats.AddStats(7, Stat.IsMVP, true);
        stats.AddStats(7, Stat.IsMVP, false); // neither int nor float: replaces
        Assert.Equal(false, stats.GetStats(7)![Stat.IsMVP].Value);
        Assert.Null(stats.GetStats(8));
    }

    [Fact]
    public void A_new_battle_starts_with_no_statistics()
    {
        // AddStats creates a record for an id that was never added as a player, so there is
        // something for Initialize to drop.
        stats.AddStats(1000, Stat.MinionKillCount, 4);
        battle.Initialize();
        Assert.Null(stats.GetStats(1000));
    }

    [Fact]
    public void The_servers_statistics_replace_those_of_battle_players_only()
    {
        // The import asks whether the battle knows the player, so unit 5 has to be added first;
        // unit 6 is left out on purpose.
        var player = Bare(5, ObjectType.Champion, TeamID.Blue, 0, 0);
        battle.AddPlayer(player);
        // The old 999 must vanish: the import below gives 10, where adding would give 1009.
        stats.AddStats(5, Stat.DamageDone, 999);
        var entries = new PlayPacketHandler.GameState?[]
        {
            new() { mObjectID = 5, mDamageTotal = 10, mDamageChamp = 4, mInjuryTotal = 8, mMinionKillCount = 3, mRewardGold = 700, mMVPPoint = 7.5f, isMvp = 2, mDestroyTower = 3 },
            new() { mObjectID = 6, mDamageTotal = 50 }, // no battle player
            null,
        };
        stats.ImportFromSeverString(entries, 5); // a count past the list's end stops at its end
        var record = stats.GetStats(5)!;
        // The record holds 13 statistics although the message sets fewer, because fields left at
        // zero are stored too.
        Assert.Equal(13, record.Count);
        Assert.Equal((10, 4, 8, 3, 700), (record[Stat.DamageDone].Value, record[Stat.DamageDoneToChamp].Value, record[Stat.DamageTaken].Value,
            record[Stat.MinionKillCount].Value, record[Stat.GoldEarned].Value));
        // Value is compared together with its type, so an int 3 would not equal 3f. The isMvp
        // number 2 is stored as true, and DestroySuppressor, unset in the message, is present as
        // 0f.
        Assert.Equal((7.5f, true, 3f, 0f), (record[Stat.MVPPoint].Value, record[Stat.IsMVP].Value, record[Stat.DestroyTower].Value, record[Stat.DestroySuppressor].Value));
        Assert.Null(stats.GetStats(6));

        // The lobby's entry type goes through its own overload with the same rules. A count of 0
        // reads no entry even though the list has one, so the 12 never arrives and 11 stays.
        stats.ImportFromSeverString(new LobbyPacketHandler.GameState?[] { new() { mObjectID = 5, mDamageTotal = 11 } }, 1);
        Assert.Equal(11, stats.GetStats(5)![Stat.DamageDone].Value);
        stats.ImportFromSeverString(new LobbyPacketHandler.GameState?[] { new() { mObjectID = 5, mDamageTotal = 12 } }, 0);
        Assert.Equal(11, stats.GetStats(5)![Stat.DamageDone].Value);
    }

    /// <summary>
    /// Result 1 is a win for the local player's team and 2 a loss, so the winner depends on both
    /// numbers: team 1 with result 2 gives Red. Teams 2 and 3 both count as the red side: 3 losing
    /// names Blue, 2 winning names Red.
    /// </summary>
    [Theory]
    [InlineData(1, 1, TeamID.Blue)]
    [InlineData(1, 2, TeamID.Red)]
    [InlineData(3, 2, TeamID.Blue)]
    [InlineData(2, 1, TeamID.Red)]
    public void A_finished_battle_names_the_winners_from_the_local_players_team(int myTeam, int gameResult, TeamID winners)
    {
        RoomManager.Instance.myTeamID = myTeam;
        // A value different from the message's 90 shows that the time was really taken over.
        battle.playTime = 40f;
        Assert.True(PlayMsgHandler.Rev.OnBattleFinished(new Message.BattleFinishedMsg { gameResult = gameResult, battleTime = 90 }));
        Assert.Equal(winners, battle.winTeam);
        Assert.Equal(90f, battle.playTime);
        // The message leaves its result field at zero, which counts as success, so the next
        // sign-in is not marked as a return.
        Assert.False(LobbyPacketHandler.Instance.isReconnect);
    }

    [Fact]
    public void A_failed_result_keeps_the_play_time_and_marks_the_next_sign_in_as_a_return()
    {
        battle.playTime = 40f;
        // A result other than zero marks a failure: the 90 is ignored and isReconnect is raised
        // instead.
        PlayMsgHandler.Rev.OnBattleFinished(new Message.BattleFinishedMsg { result = 3, gameResult = 1, battleTime = 90 });
        Assert.Equal(40f, battle.playTime);
        Assert.True(LobbyPacketHandler.Instance.isReconnect);

        // The flag is lowered by hand, or the last check would only see the value left by the
        // failed result above.
        LobbyPacketHandler.Instance.isReconnect = false;
        PlayMsgHandler.Rev.OnAIResultMsg(new Message.AIResultMsg { battleTime = 70 });
        Assert.Equal(70f, battle.playTime);
        Assert.False(LobbyPacketHandler.Instance.isReconnect);
    }

    [Fact]
    public void A_ranked_record_adds_the_game_to_the_champion_and_the_player_and_its_result_is_no_team()
    {
        // The winner is worked out from the local player's team, so it must be set before the
        // message is handled.
        RoomManager.Instance.myTeamID = (int)TeamID.Red;
        // The champion's first game: the lobby has sent no record of it yet.
        Assert.False(ChampManager.Instance.ChampRecordList.ContainsKey((CHAMP_TYPE)7));
        var record = new Message.BattleRecordInfo { champIndex = 7, result = 1, killCount = 5, deathCount = 2, assistCount = 9, isMvp = true, currentPoint = 1200, consecWinCount = 3, champMasteryPoint = 44 };
        var msg = new Message.RankBattleRecordMsg { myTier = 4, rankSeasonState = 1, rankSeasonWinCount = 10, rankSeasonLoseCount = 6, record = [record] };

        Assert.True(PlayMsgHandler.Rev.OnRankBattleRecordMsg(msg));
        var champ = ChampManager.Instance.ChampRecordList[(CHAMP_TYPE)7];
        // A first game, won: one play, one win, no loss, then 5 kills, 2 deaths and 9 assists. The
        // same numbers are added to the champion's record and to the player's.
        Assert.Equal(new RecordInfoBase(1, 1, 0, 5, 2, 9), champ.baseInfo[1]);
        Assert.Equal((1, 44), (champ.MVPCount[1], champ.masteryPoint));
        var player = RankManager.Instance.playerRecordInfo;
        Assert.Equal(new RecordInfoBase(1, 1, 0, 5, 2, 9), player.baseInfo[1]);
        // Season values are copied as sent, not counted up: the wins stay 10 although this game
        // was won.
        Assert.Equal((1200, 3, 4, 1, 10, 6), (player.rankPoint_Rank, player.consecWinCount[1], player.tier_Rank, player.rankSeasonState_Rank,
            player.rankSeasonWinCount_Rank, player.rankSeasonLoseCount_Rank));
        Assert.Equal(TeamID.Red, battle.winTeam); // a win of the red player, not team 1
        // The list keeps the message's own record object, so a later change to that object shows
        // in the list as well.
        Assert.Same(record, RankManager.Instance.GetRecentRecords(GameType.MOBA)[0]);

        // An empty list still counts the game and takes the season values.
        PlayMsgHandler.Rev.OnRankBattleRecordMsg(new Message.RankBattleRecordMsg { myTier = 5 });
        // The play count goes from 1 to 2 and the tier from 4 to 5. The points stay 1200 because
        // they come from a record entry, and this message has none.
        Assert.Equal((2, 5, 1200), (player.baseInfo[1].playCount, player.tier_Rank, player.rankPoint_Rank));

        // A replay only names the winners.
        battle.PlayMode = PLAY_MODE.REPLAY;
        // This record is the one inside msg, so the change alters the message too. Result 2 is a
        // loss for the red player, which names Blue.
        record.result = 2;
        PlayMsgHandler.Rev.OnRankBattleRecordMsg(msg);
        Assert.Equal(TeamID.Blue, battle.winTeam);
        Assert.Equal(2, player.baseInfo[1].playCount);
    }

    [Fact]
    public void Surrender_votes_reach_the_ballot_only_while_the_battle_hud_is_the_current_screen()
    {
        var hud = new SceneObject("hud").AddComponent<InGamePlayUIHandler>();
        hud.surrenderCom = hud.SceneObject.AddComponent<SurrenderCom>();
        Client.Tests.Battle.Feed.MessageWatch.NameRows(SystemMessage.ProgressSurrender, SystemMessage.Surrender);
        var notices = new Client.Tests.Battle.Feed.MessageWatch(hud.GetSystemMessage()!);
        // The message is answered as handled even when no battle HUD is current; it just leaves no
        // notice.
        Assert.True(PlayMsgHandler.Rev.OnGiveUp(77, 2));
        Assert.Empty(notices.Arrived);

        // This assignment is what lets the votes through: the HUD existed before, but the handler
        // looks at the current screen.
        GameStageManager.Instance.curUI = hud;
        Assert.True(PlayMsgHandler.Rev.OnGiveUp(77, 2, 100, 200));
        Assert.True(PlayMsgHandler.Rev.OnGiveUpBallot(77, 1));
        Assert.True(PlayMsgHandler.Rev.OnGiveUpBallotResult(1, 2));
        // Three messages leave only two notices, in this order, so one of the steps changes the
        // ballot without announcing anything.
        Assert.Equal([SystemMessage.ProgressSurrender, SystemMessage.Surrender], notices.Arrived.Select(n => n.Id));
        Assert.True(BattleManager.Instance.bSurrender);
    }

    [Fact]
    public void Leave_and_return_notices_change_nothing_and_answer_whether_the_unit_is_known()
    {
        var me = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var other = Bare(2, ObjectType.Champion, TeamID.Red, 3, 0);
        // Unit 2 already exists here, so the false comes from the missing MainActor and not from
        // an unknown id.
        Assert.False(PlayMsgHandler.Rev.OnLeaveGameInPlaying(2)); // no local player's unit yet
        battle.MainActor = me;
        Assert.True(PlayMsgHandler.Rev.OnLeaveGameInPlaying(2));
        Assert.False(PlayMsgHandler.Rev.OnLeaveGameInPlaying(3));
        Assert.True(PlayMsgHandler.Rev.OnReconnectGameInPlaying(2));
        // Id 1 is the local player's own unit: it exists, yet its return is answered with false.
        Assert.False(PlayMsgHandler.Rev.OnReconnectGameInPlaying(1));
        Assert.False(other.IsDead);
        Assert.Equal(TeamID.Red, other.teamID);
    }

    [Fact]
    public void Counts_of_a_team_outside_the_arrays_are_refused_with_an_error()
    {
        // TeamCount used as a team is one past the last valid index, the nearest value that must
        // be refused.
        var team = (TeamID)BattleManager.TeamCount;
        battle.SetKillCount(team, 3);
        battle.SetMilestoneKillCount(TeamID.Observer, 2);
        Assert.Equal(0, battle.GetKillCount(team));
        Assert.Equal(0, battle.GetMilestoneKillCount(TeamID.Observer));
        // Two refused writes and two refused reads log one error each, which makes four; the reads
        // then answer 0 instead of throwing.
        Assert.Equal(4, Errors.Count(e => e.Contains("has no counts")));
    }

    [Fact]
    public void Local_hits_add_damage_statistics_and_a_death_adds_its_respawn_time()
    {
        var attacker = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        var target = Spawn(SanSkin, 2, TeamID.Red, new Vector3(2, 0, 0));
        var minion = Bare(3, ObjectType.Minion, TeamID.Red, 1, 0);
        attacker.Ability.data.power = (50) * 100f;
        target.TryDamage(attacker.ObjectID, attacker.teamID, attacker.Ability, ATTACKED_TYPE.SKILL, 10101, false, 1, DMG_INDEX.DEFAULT);
        // Damage is measured as the health lost from the target's starting 520. The statistics
        // hold whole numbers, so the comparisons below cut the fraction off.
        float dealt = 520f - target.Ability.curHP;
        Assert.True(dealt >= 1f);
        // GetStats hands out the live record, so done and taken show the later hits without being
        // fetched again.
        var done = stats.GetStats(1)!;
        var taken = stats.GetStats(2)!;
        Assert.Equal(((int)dealt, (int)dealt), (done[Stat.DamageDone].AsInt, done[Stat.DamageDoneToChamp].AsInt));
        Assert.Equal(((int)dealt, (int)dealt), (taken[Stat.DamageTaken].AsInt, taken[Stat.DamageTakenToChamp].AsInt));

        minion.TryDamage(attacker.ObjectID, attacker.teamID, attacker.Ability, ATTACKED_TYPE.SKILL, 10101, false, 1, DMG_INDEX.DEFAULT);
        Assert.True(done[Stat.DamageDone].AsInt > (int)dealt); // a minion hit counts as damage dealt, not to champions
        Assert.Equal((int)dealt, done[Stat.DamageDoneToChamp].AsInt);

        // A hundred times the first power, so that this one hit is enough to kill.
        attacker.Ability.data.power = (5000) * 100f;
        target.TryDamage(attacker.ObjectID, attacker.teamID, attacker.Ability, ATTACKED_TYPE.SKILL, 10101, false, 1, DMG_INDEX.DEFAULT);
        Assert.True(target.IsDead);
        // The respawn time is added at the moment of death, cut to whole seconds.
        Assert.Equal((int)target.RespawnCount, taken[Stat.DeadTime].AsInt);

        // The mode changes last because hits stop adding statistics from here on, which would
        // spoil the checks above.
        battle.PlayMode = PLAY_MODE.NETWORK;
        int before = done[Stat.DamageDone].AsInt;
        attacker.Ability.data.power = (10) * 100f;
        minion.TryDamage(attacker.ObjectID, attacker.teamID, attacker.Ability, ATTACKED_TYPE.SKILL, 10101, false, 1, DMG_INDEX.DEFAULT);
        Assert.Equal(before, done[Stat.DamageDone].AsInt); // the server sends network battles' statistics
    }
}
