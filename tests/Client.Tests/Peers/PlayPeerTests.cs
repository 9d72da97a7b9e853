using Client.Tests.Transport;
using Peers;
using static Client.Net.PlayPacketHandler;
using LobbyRec = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Peers;

/// <summary>The play peer over real loopback sockets, driven by bare protocol clients as the game client speaks.</summary>
public class PlayPeerTests
{
    static PeerClient LobbyClient(LobbyPeer lobby, string id)
    {
        var client = new PeerClient(lobby.Port);
        client.Open();
        client.Send(new LobbyRec.Packet_CQ_Login { mCode = LobbyRec.Packet_CQ_Login.Code, mId = id, mPwd = "*", mLanguage = "en" });
        Assert.Equal(0, client.Receive<LobbyRec.Packet_SA_Login>(LobbyRec.Packet_SA_Login.Code).mResult);
        client.ReceiveSignInLists();
        return client;
    }

    static void Ready(PeerClient client, GameType mode)
    {
        client.Send(new LobbyRec.Packet_CQ_ReadyGame { mCode = LobbyRec.Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = (int)mode });
        Assert.Equal(0, client.Receive<LobbyRec.Packet_SA_ReadyGame>(LobbyRec.Packet_SA_ReadyGame.Code).mResult);
    }

    static PeerClient PlayClient(int port, int userKey, int room, int expectedResult = 0)
    {
        var client = new PeerClient(port);
        client.Open();
        client.Send(new Packet_CQ_MatchJoin { mCode = Packet_CQ_MatchJoin.Code, mUserKey = userKey, mRoomId = room });
        Assert.Equal(expectedResult, client.Receive<Packet_SA_MatchJoin>(Packet_SA_MatchJoin.Code).mResult);
        return client;
    }

    static List<Packet_NN_Entity> EntityList(PeerClient client)
    {
        client.Send(new Packet_CN_EntityList { mCode = Packet_CN_EntityList.Code });
        client.Receive<Packet_NN_StartEntity>(Packet_NN_StartEntity.Code);
        var list = new List<Packet_NN_Entity>();
        while (client.ReceiveNext() is var (code, bytes) && code != Packet_NN_EndEntity.Code)
        {
            Assert.Equal(Packet_NN_Entity.Code, code);
            list.Add(Wire.Read<Packet_NN_Entity>(bytes));
        }
        return list;
    }

    // The result reaches the lobby from the play server's thread once the players have theirs.
    static void Eventually(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!condition() && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(condition());
    }

    static void Start(params PeerClient[] clients)
    {
        foreach (var c in clients) c.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
        foreach (var c in clients)
        {
            c.Receive<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code);
            c.Receive<Packet_SN_CoinStart>(Packet_SN_CoinStart.Code);
        }
    }

    static Packet_CN_SkillHit SkillHit(int caster, params int[] targets)
    {
        var hit = new Packet_CN_SkillHit { mCode = Packet_CN_SkillHit.Code, mCasterObjectID = caster, mSkillIndex = 1001, mSkillHitCount = 1 };
        targets.CopyTo(hit.mTargetObjectID, 0);
        return hit;
    }

    static Packet_NN_MoveAction Move(int id, float x, float z) => new()
    {
        mCode = Packet_NN_MoveAction.Code, mObjectId = id, mStartX = -74, mStartZ = -68, mRot = 45, mEndX = x, mEndZ = z, mSpeed = 3.4f, mStyle = 1,
    };

    [Fact]
    public void A_lobby_match_plays_from_join_to_the_fall_of_a_nexus()
    {
        using var peers = LocalPeers.Start(new PeerOptions { Content = false, Gate = false });
        var lobby = peers.Lobby!;
        var play = peers.Play!;
        // The records are read in order: no experience of the passing seconds comes between them.
        play.ExpPerSecond = 0;
        var alpha = lobby.AddAccount("alpha-id", nickName: "Alpha");
        var bravo = lobby.AddAccount("bravo-id", nickName: "Bravo");
        alpha.MainChampIdx = 200;
        bravo.MainChampIdx = 100;
        // Ten experience short of the second account level (100 in the account experience sheet).
        alpha.Exp = 90;
        (alpha.OptionItemIndex[0], alpha.OptionItemIndex[1]) = (6, 7);
        var ended = new List<PlayGameResult>();
        play.GameEnded += r => { lock (ended) ended.Add(r); };

        // Two players of the lane queue make a match that names the play server.
        using var la = LobbyClient(lobby, "alpha-id");
        using var lb = LobbyClient(lobby, "bravo-id");
        Ready(la, GameType.MOBA);
        Ready(lb, GameType.MOBA);
        var ma = la.ReceiveUntil<LobbyRec.Packet_SN_MatchSuccess>(LobbyRec.Packet_SN_MatchSuccess.Code);
        var mb = lb.ReceiveUntil<LobbyRec.Packet_SN_MatchSuccess>(LobbyRec.Packet_SN_MatchSuccess.Code);
        Assert.Equal(("127.0.0.1", play.Port, 1), (ma.mPlayServerIP, ma.mPort, ma.mTeamID));
        Assert.Equal((ma.mRoomID, 2), (mb.mRoomID, mb.mTeamID));

        // Both join; the second join tells both that all are in.
        using var a = PlayClient(ma.mPort, alpha.UserIdx, ma.mRoomID);
        using var b = PlayClient(mb.mPort, bravo.UserIdx, mb.mRoomID);
        a.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
        b.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);

        // The same entity list for both: the two champions at their spawn rows, then the map's structures.
        var listA = EntityList(a);
        var listB = EntityList(b);
        Assert.Equal(listA.Select(e => (e.mObjectId, e.mEnitySkinIndex, e.mTeamId, e.mName, e.mCurHP, e.mX, e.mZ)),
            listB.Select(e => (e.mObjectId, e.mEnitySkinIndex, e.mTeamId, e.mName, e.mCurHP, e.mX, e.mZ)));
        var champA = listA.Single(e => e.mName == "Alpha");
        var champB = listA.Single(e => e.mName == "Bravo");
        Assert.Equal((1, 200, alpha.UserIdx, 480f, -74f, -68f), (champA.mTeamId, champA.mEnitySkinIndex, champA.mUserIndex, champA.mCurHP, champA.mX, champA.mZ));
        Assert.Equal([6, 7], champA.mSpecialItemIndex!); // the spells the account chose in the lobby
        Assert.Equal((2, 100, bravo.UserIdx, 520f, 74f, 68f), (champB.mTeamId, champB.mEnitySkinIndex, champB.mUserIndex, champB.mCurHP, champB.mX, champB.mZ));
        Assert.Equal(22, listA.Count);
        var redNexus = listA.Single(e => e.mObjectId == 201);
        Assert.Equal((2, 12, 1600f, 68f, 68f, 225f), (redNexus.mTeamId, redNexus.mEnitySkinIndex, redNexus.mCurHP, redNexus.mX, redNexus.mZ, redNexus.mRot));

        // Loading progress goes to every player; the battle starts once both have loaded.
        a.Send(new Packet_CN_LoadProgress { mCode = Packet_CN_LoadProgress.Code, mValue = 40 });
        Assert.Equal((alpha.UserIdx, 40), b.Receive<Packet_SN_LoadProgress>(Packet_SN_LoadProgress.Code) is var p ? (p.mUserKey, p.mValue) : default);
        Assert.Equal(alpha.UserIdx, a.Receive<Packet_SN_LoadProgress>(Packet_SN_LoadProgress.Code).mUserKey);
        Start(a, b);

        // One's move reaches the other as it was sent; moving the other's champion is not relayed.
        a.Send(Move(champB.mObjectId, 0, 0));
        a.Send(Move(champA.mObjectId, -60, -55));
        var moved = b.Receive<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code);
        Assert.Equal((champA.mObjectId, -74f, -68f, 45f, -60f, -55f, 3.4f, 1),
            (moved.mObjectId, moved.mStartX, moved.mStartZ, moved.mRot, moved.mEndX, moved.mEndZ, moved.mSpeed, moved.mStyle));
        Assert.True(moved.mServerSyncTime >= play.ServerTimeBase);

        // A reported hit deals a champion's damage; both players see it.
        a.Send(SkillHit(champA.mObjectId, champB.mObjectId));
        foreach (var c in new[] { a, b })
        {
            var hit = c.Receive<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code);
            Assert.Equal((champB.mObjectId, champA.mObjectId, 1, (byte)1, 1001, 60, 460f),
                (hit.mObjectId, hit.mAttackerId, hit.mAttackerTeamId, hit.mAttackType, hit.mSkillId, hit.mDamage, hit.mCurHP));
        }

        // A deadly hit takes only what is left; the death, both records and the respawn time follow.
        play.FixedHitDamage = 100_000;
        play.RespawnSecondsOverride = 0.5f;
        a.Send(SkillHit(champA.mObjectId, champB.mObjectId));
        foreach (var c in new[] { a, b })
        {
            var hit = c.Receive<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code);
            Assert.Equal((460, 0f), (hit.mDamage, hit.mCurHP));
            var dead = c.Receive<Packet_SN_DeadAction>(Packet_SN_DeadAction.Code);
            Assert.Equal((champB.mObjectId, champA.mObjectId, 1, 1, 0), (dead.mObjectId, dead.mAttackerId, dead.respawnCount, dead.mAttackerConsecKillCount, dead.mDefenderConsecKillCount));
            var victim = c.Receive<Packet_SN_BattleRecordSync>(Packet_SN_BattleRecordSync.Code);
            Assert.Equal((champB.mObjectId, 0, 1), (victim.mObjectId, victim.mKillCount, victim.mDeathCount));
            var killer = c.Receive<Packet_SN_BattleRecordSync>(Packet_SN_BattleRecordSync.Code);
            Assert.Equal((champA.mObjectId, 1, 0, 1), (killer.mObjectId, killer.mKillCount, killer.mDeathCount, killer.mConsecKillCount));
            // The kill's worth: the victim's coins and experience to the killer's player only, the killer's earned
            // total for all to see (the other player's next record is that total).
            if (c == a)
            {
                var coins = c.Receive<Packet_SN_CoinSync>(Packet_SN_CoinSync.Code);
                Assert.Equal((champA.mObjectId, champB.mObjectId, 300), (coins.mObjectId, coins.mTargetObjectId, coins.mAddValue));
            }
            // That total counts the starting coins and the income too, and nothing is spent here: it lies between the
            // starting coins plus the kill's and the coins held now.
            var total = c.Receive<Packet_SN_AllCoinSync>(Packet_SN_AllCoinSync.Code);
            Assert.Equal(champA.mObjectId, total.mObjectID);
            Assert.InRange(total.mTotalRewardCoin, PlayShopContent.Default.BaseCoin(PlayContent.Default.EntityOfSkin(200)!) + 300, play.CoinsOf(ma.mRoomID, champA.mObjectId)!.Value);
            if (c == a) Assert.Equal(200, a.Receive<Packet_SN_ExpSync>(Packet_SN_ExpSync.Code).mExp);
            Assert.Equal(champB.mObjectId, c.Receive<Packet_SN_RespawnTimeSync>(Packet_SN_RespawnTimeSync.Code).mObjectId);
        }
        // The dead take no more hits and use no skills; after the respawn time the champion is back at full HP.
        b.Send(new Packet_CQ_UseSkillAction { mCode = Packet_CQ_UseSkillAction.Code, mObjectId = champB.mObjectId, mSkillId = 1001 });
        Assert.Equal(PlayPeer.ResultSkillRefused, b.Receive<Packet_SA_UseSkillAction>(Packet_SA_UseSkillAction.Code).mResult);
        foreach (var c in new[] { a, b })
        {
            var back = c.Receive<Packet_NN_ReSpawnAction>(Packet_NN_ReSpawnAction.Code);
            Assert.Equal((champB.mObjectId, 74f, 68f), (back.mObjectId, back.mStartX, back.mStartZ));
            Assert.Equal(520f, c.Receive<Packet_SN_HPSync>(Packet_SN_HPSync.Code).mCurHP);
        }

        // The nexus takes nothing while the structures in front of it stand.
        // (The confirmed skill use after it shows that the hit has been dealt with.)
        a.Send(SkillHit(champA.mObjectId, 201));
        a.Send(new Packet_CQ_UseSkillAction { mCode = Packet_CQ_UseSkillAction.Code, mObjectId = champA.mObjectId, mSkillId = 2001 });
        Assert.Equal(0, a.Receive<Packet_SA_UseSkillAction>(Packet_SA_UseSkillAction.Code).mResult);
        Assert.Equal((champA.mObjectId, 2001), b.Receive<Packet_NN_UseSkillAction>(Packet_NN_UseSkillAction.Code) is var u ? (u.mObjectId, u.mSkillId) : default);
        Assert.Equal(1600f, play.HpOf(ma.mRoomID, 201));

        // Each lane's turrets, then its core, then the nexus: its fall ends the match for both.
        a.Send(SkillHit(champA.mObjectId, 231, 221, 211, 232, 222));
        a.Send(SkillHit(champA.mObjectId, 212, 233, 223, 213, 201));
        foreach (int id in new[] { 231, 221, 211, 232, 222, 212, 233, 223, 213, 201 })
            Assert.Equal(id, b.ReceiveUntil<Packet_SN_DeadAction>(Packet_SN_DeadAction.Code).mObjectId);
        var won = a.ReceiveUntil<Packet_SN_CustomResult>(Packet_SN_CustomResult.Code);
        var lost = b.ReceiveUntil<Packet_SN_CustomResult>(Packet_SN_CustomResult.Code);
        Assert.Equal((0, 1, ma.mRoomID), (won.mResult, won.mGameResult, won.mGameKey));
        Assert.Equal((0, 2), (lost.mResult, lost.mGameResult));
        Eventually(() => lobby.GameResults.Count == 1);
        var result = Assert.Single(lobby.GameResults);
        Assert.Equal((ma.mRoomID, 1, "nexus", alpha.UserIdx, bravo.UserIdx), (result.RoomId, result.WinTeam, result.Reason, result.WinnerKeys.Single(), result.LoserKeys.Single()));
        // The lobby's result gives each player the lane sheet's row (first bracket): the winner 120 experience, 25 rank
        // points and 3 keys, the loser 60, none (never below 0) and 1; both the ranked game's gold (120 × 1.5).
        // Past the experience sheet's threshold it is a new account level, which brings a key of its own.
        foreach (var (lobbyClient, exp, total, level, points, keys, keysAfter) in new[] { (la, 120, 210, 2, 25, 3, 4), (lb, 60, 60, 1, 0, 1, 1) })
        {
            var rank = lobbyClient.ReceiveUntil<LobbyRec.Packet_SN_RankResult>(LobbyRec.Packet_SN_RankResult.Code);
            var items = rank.mRewardRankResultData!.ToDictionary(i => (ITEM_TYPE)i.itemType);
            Assert.Equal((exp, total, level), (items[ITEM_TYPE.EXP].itemQuantity, items[ITEM_TYPE.EXP].itemFinalQuantity, items[ITEM_TYPE.EXP].etcValue));
            Assert.Equal((points, points, keys, keysAfter), (items[ITEM_TYPE.RP_POINT].itemQuantity, rank.nChampAddRP, items[ITEM_TYPE.GAME_KEY].itemQuantity, items[ITEM_TYPE.GAME_KEY].itemFinalQuantity));
            Assert.Equal((180, 1000 + 180), (items[ITEM_TYPE.GOLD].itemQuantity, items[ITEM_TYPE.GOLD].itemFinalQuantity));
        }
        Assert.Equal((2, 1), (alpha.Level, bravo.Level));
        Eventually(() => { lock (ended) return ended.Count == 1; });

        // After the end nothing more is decided: the room is gone, a late hit finds no battle and a new join is refused.
        Eventually(() => play.RoomCount == 0);
        a.Send(SkillHit(champA.mObjectId, champB.mObjectId));
        using var late = PlayClient(play.Port, alpha.UserIdx, ma.mRoomID, PlayPeer.ResultNoSuchRoom);
        Assert.Null(play.HpOf(ma.mRoomID, champB.mObjectId));
    }

    [Theory]
    // A structure opens as the map row says: a turret or core once the one in front of it has fallen, the nexus (whose
    // row asks for no more) once any one of its three cores has.
    [InlineData(new int[0], 231, true)]
    [InlineData(new int[0], 221, false)]
    [InlineData(new[] { 231 }, 211, false)]
    [InlineData(new[] { 231, 221 }, 211, true)]
    [InlineData(new[] { 231, 221, 232, 222, 233, 223 }, 201, false)]
    [InlineData(new[] { 231, 221, 211 }, 201, true)]
    [InlineData(new[] { 233, 223, 213 }, 201, true)]
    public void A_structure_takes_hits_once_the_structures_guarding_it_have_fallen(int[] fallen, int target, bool hit)
    {
        using var play = new PlayPeer { PingAfterOpen = false, BotsAct = false, MinionWaves = false, FixedHitDamage = 100_000 };
        play.Start();
        play.Reserve(new PlayReservation(79, 1, (int)GameType.MOBA_AI, [new PlayReservedPlayer(501, "ironlark", 1, 300)]));
        using var solo = PlayClient(play.Port, 501, 79);
        solo.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
        int me = EntityList(solo).Single(e => e.mUserIndex == 501).mObjectId;
        Start(solo);
        foreach (int id in fallen) solo.Send(SkillHit(me, id));
        solo.Send(SkillHit(me, target));
        // The answer to a skill use after them comes once the hits have been dealt with.
        solo.Send(new Packet_CQ_UseSkillAction { mCode = Packet_CQ_UseSkillAction.Code, mObjectId = me, mSkillId = 2001 });
        var dead = new List<int>();
        while (solo.ReceiveNext() is var (code, bytes) && code != Packet_SA_UseSkillAction.Code)
            if (code == Packet_SN_DeadAction.Code) dead.Add(Wire.Read<Packet_SN_DeadAction>(bytes).mObjectId);
        Assert.Equal(hit ? [.. fallen, target] : fallen, dead);
    }

    [Fact]
    public void A_room_is_released_with_its_coins_and_items_once_its_match_has_ended_and_its_results_went_out()
    {
        using var peers = LocalPeers.Start(new PeerOptions { Content = false, Gate = false, BotMatches = true });
        var (lobby, play) = (peers.Lobby!, peers.Play!);
        (play.BotsAct, play.MinionWaves) = (false, false);
        var account = lobby.AddAccount("solo-id", nickName: "Solo");
        int linesWhenTold = -1;
        // Whoever hears of the end may still ask the room about it (the console prints its players' records).
        play.GameEnded += r => linesWhenTold = play.ReportedLines(r.RoomId).Count;

        using var lobbyClient = LobbyClient(lobby, "solo-id");
        Ready(lobbyClient, GameType.MOBA);
        var match = lobbyClient.ReceiveUntil<LobbyRec.Packet_SN_MatchSuccess>(LobbyRec.Packet_SN_MatchSuccess.Code);
        using var solo = PlayClient(match.mPort, account.UserIdx, match.mRoomID);
        solo.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
        int me = EntityList(solo).Single(e => e.mUserIndex == account.UserIdx).mObjectId;
        Start(solo);

        // The champion spends coins on an item: the server keeps its purse while the battle runs.
        int before = play.CoinsOf(match.mRoomID, me)!.Value;
        solo.Send(new Packet_CN_BuyItem { mCode = Packet_CN_BuyItem.Code, mId = me, mItem = 301, mUI_Index = 0 });
        solo.ReceiveUntil<Packet_SN_BuyItem>(Packet_SN_BuyItem.Code);
        Assert.True(play.CoinsOf(match.mRoomID, me) < before);

        // The top lane and the red nexus fall: the player has its result, then the lobby its own.
        play.FixedHitDamage = 100_000;
        solo.Send(SkillHit(me, 231, 221, 211, 201));
        Assert.Equal(1, solo.ReceiveUntil<Packet_SN_CustomResult>(Packet_SN_CustomResult.Code).mGameResult);
        Assert.Equal(1, lobbyClient.ReceiveUntil<LobbyRec.Packet_SN_RankResult>(LobbyRec.Packet_SN_RankResult.Code).mGameResult);
        Eventually(() => play.RoomCount == 0 && Volatile.Read(ref linesWhenTold) >= 0);

        // Released right after it: nothing of the match is held, the seat is not offered again, a rejoin is refused.
        Assert.Equal((1, 1), (linesWhenTold, play.Events.Count(e => e == $"released room {match.mRoomID}")));
        Assert.Equal((null, null), (play.CoinsOf(match.mRoomID, me), play.HpOf(match.mRoomID, me)));
        Assert.Equal(PlaySeat.None, play.SeatOf(match.mRoomID, account.UserIdx));
        Assert.False(lobby.HasGameToRejoin(account.UserIdx));
        using var back = new PeerClient(play.Port);
        back.Open();
        back.Send(new Packet_CQ_Rejoin { mCode = Packet_CQ_Rejoin.Code, mUserKey = account.UserIdx, mGameRoomId = match.mRoomID });
        Assert.Equal(PlayPeer.ResultNoSuchRoom, back.Receive<Packet_SA_Rejoin>(Packet_SA_Rejoin.Code).mResult);
        Assert.Equal(match.mRoomID, Assert.Single(lobby.GameResults).RoomId);
    }

    [Fact]
    public void Ended_and_unjoined_rooms_are_released_so_hundreds_of_matches_leave_none()
    {
        using var play = new PlayPeer { PingAfterOpen = false };
        double now = 0;
        play.Clock = () => Volatile.Read(ref now);
        play.Start();
        int ended = 0;
        play.GameEnded += _ => Interlocked.Increment(ref ended);
        const int Matches = 200;
        for (int i = 0; i < Matches; i++)
        {
            play.Reserve(new PlayReservation(1000 + i, 1, (int)GameType.MOBA_AI, [new PlayReservedPlayer(501, "ironlark", 1, 300)]));
            using (var solo = PlayClient(play.Port, 501, 1000 + i))
            {
                solo.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
                Start(solo);
                solo.Send(new Packet_CN_GameOut { mCode = Packet_CN_GameOut.Code });
            }
            // The only player gone, the match ends and its room goes with it.
            Eventually(() => Volatile.Read(ref ended) == i + 1 && play.RoomCount == 0);
        }

        // A room nobody joins is released after the join window, by the ticker of a server that has nothing else to do.
        play.Reserve(new PlayReservation(2000, 1, (int)GameType.MOBA_AI, [new PlayReservedPlayer(502, "quietfox", 1, 300)]));
        Assert.Equal(1, play.RoomCount);
        Volatile.Write(ref now, play.UnjoinedRoomSeconds + 1);
        Eventually(() => play.RoomCount == 0);
        using var late = PlayClient(play.Port, 502, 2000, PlayPeer.ResultNoSuchRoom);
    }

    [Fact]
    public void Every_champion_of_a_full_lane_match_has_its_own_name_and_each_side_its_own_champions()
    {
        // The player took the first of the sheet's names: the bots take the sheet's other names, none numbered.
        using var play = new PlayPeer { PingAfterOpen = false, LaneTeamSize = 5 };
        play.Start();
        play.Reserve(new PlayReservation(78, 1, (int)GameType.MOBA_AI, [new PlayReservedPlayer(501, "ironlark", 1, 300)]));

        using var solo = PlayClient(play.Port, 501, 78);
        solo.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
        var champions = EntityList(solo).Where(e => e.mObjectId is >= 1000 and < 4000).ToList();
        var names = champions.Select(e => e.mName).ToList();
        Assert.Equal(10, names.Count);
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Equal(["ironlark", "QuietFerry"], names.Take(2));
        Assert.DoesNotContain(names, n => char.IsDigit(n[^1]));
        // The sheet has six champions: no side fields one twice, the player's own champion included.
        Assert.All(champions.GroupBy(c => c.mTeamId), side => Assert.Equal(side.Count(), side.Select(c => c.mEnitySkinIndex).Distinct().Count()));
    }

    [Fact]
    public void Bots_fill_the_other_team_and_a_lone_player_may_give_up()
    {
        using var play = new PlayPeer { PingAfterOpen = false, BotsAct = false };
        play.Start();
        var ended = new List<PlayGameResult>();
        play.GameEnded += r => { lock (ended) ended.Add(r); };
        play.Reserve(new PlayReservation(77, 1, (int)GameType.MOBA_AI, [new PlayReservedPlayer(500, "Solo", 1, 300, "DE")]));

        using var solo = PlayClient(play.Port, 500, 77);
        solo.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
        var list = EntityList(solo);
        var champions = list.Where(e => e.mObjectId is >= 1000 and < 4000).ToList();
        Assert.Equal(2, champions.Count);
        Assert.Equal((1, 300, 500, "Solo", "DE"), (champions[0].mTeamId, champions[0].mEnitySkinIndex, champions[0].mUserIndex, champions[0].mName, champions[0].mCountry));
        // The bot has no owner: the server drives it.
        Assert.Equal((2, 200, 0, "IronLark"), (champions[1].mTeamId, champions[1].mEnitySkinIndex, champions[1].mUserIndex, champions[1].mName));
        // A player who chose no spells, and every bot, brings the starter pair.
        Assert.All(champions, c => Assert.Equal(global::Peers.LobbyAccount.StarterSpells, c.mSpecialItemIndex));
        Start(solo);

        // A bot's actions never come from the player's client: its hit in the bot's name is dropped, its own lands.
        float botHp = play.HpOf(77, champions[1].mObjectId)!.Value;
        solo.Send(SkillHit(champions[1].mObjectId, champions[0].mObjectId));
        solo.Send(SkillHit(champions[0].mObjectId, champions[1].mObjectId));
        var hit = solo.Receive<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code);
        Assert.Equal((champions[1].mObjectId, botHp - 60f), (hit.mObjectId, hit.mCurHP));

        // Alone on the team, the vote is decided at once: the team loses.
        solo.Send(new Packet_CN_StartGiveup { mCode = Packet_CN_StartGiveup.Code });
        var vote = solo.Receive<Packet_SN_StartGiveup>(Packet_SN_StartGiveup.Code);
        Assert.Equal((500, 1), (vote.mUserKey, vote.mLoseTeamId));
        Assert.True(vote.mEndTimeStamp > vote.mTimeStamp);
        var outcome = solo.Receive<Packet_SN_GiveupBallotResult>(Packet_SN_GiveupBallotResult.Code);
        Assert.Equal((1, 1), (outcome.mResult, outcome.mLoseTeamId));
        Assert.Equal(2, solo.ReceiveUntil<Packet_SN_CustomResult>(Packet_SN_CustomResult.Code).mGameResult);
        Eventually(() => { lock (ended) return ended.Count == 1; });
        var result = Assert.Single(ended);
        Assert.Equal((2, "surrender", 500), (result.WinTeam, result.Reason, result.LoserKeys.Single()));
        Assert.Empty(result.LeftKeys);   // a surrender is no leave: the result screen shows its rewards
    }

    [Fact]
    public void A_set_lane_team_size_fills_both_teams_with_bots_at_their_own_spawn_rows()
    {
        using var play = new PlayPeer { PingAfterOpen = false, MinionWaves = false, LaneTeamSize = 5 };
        play.Start();
        play.Reserve(new PlayReservation(78, 1, (int)GameType.MOBA, [new PlayReservedPlayer(500, "Solo", 1, 300)]));

        using var solo = PlayClient(play.Port, 500, 78);
        solo.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
        var champions = EntityList(solo).Where(e => e.mObjectId is >= 1000 and < 4000).ToList();
        Assert.Equal([5, 5], champions.GroupBy(c => c.mTeamId).OrderBy(g => g.Key).Select(g => g.Count()));
        Assert.Equal(("Solo", 500), (champions[0].mName, champions[0].mUserIndex));
        Assert.All(champions.Skip(1), c => Assert.Equal(0, c.mUserIndex)); // the other nine are bots
        Assert.Equal(10, champions.Select(c => (c.mX, c.mZ)).Distinct().Count());
    }

    // A lane match that ends on its clock while a player is away (its seat still kept) names that player among the
    // gone: no result screen of this match shows there.
    [Fact]
    public void A_match_ending_while_a_player_is_away_tells_the_lobby_that_player_was_gone()
    {
        using var play = new PlayPeer { PingAfterOpen = false, MinionWaves = false, BotsAct = false, MatchSeconds = 30 };
        var ended = new List<PlayGameResult>();
        play.GameEnded += r => { lock (ended) ended.Add(r); };
        play.Start();
        play.Reserve(new PlayReservation(12, 1, (int)GameType.MOBA, [new PlayReservedPlayer(1, "One", 1, 100), new PlayReservedPlayer(2, "Two", 2, 100)]));
        using var two = PlayClient(play.Port, 2, 12);
        var one = PlayClient(play.Port, 1, 12);
        foreach (var c in new[] { one, two })
        {
            c.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
            EntityList(c);
        }
        Start(one, two);
        one.Dispose();
        two.ReceiveUntil<Packet_SN_LeaveGame>(Packet_SN_LeaveGame.Code);
        Assert.Equal(PlaySeat.Kept, play.SeatOf(12, 1));
        play.FastForward(31);
        Eventually(() => { lock (ended) return ended.Count == 1; });
        Assert.Equal([1], ended.Single().LeftKeys);
    }

    [Fact]
    public void The_peer_refuses_what_a_play_server_would()
    {
        using var play = new PlayPeer { PingAfterOpen = false, MinionWaves = false };
        var ended = new List<PlayGameResult>();
        play.GameEnded += r => { lock (ended) ended.Add(r); };
        play.Start();
        play.Reserve(new PlayReservation(9, 1, (int)GameType.MOBA, [new PlayReservedPlayer(1, "One", 1, 100), new PlayReservedPlayer(2, "Two", 2, 100)]));

        // Unknown rooms and strangers are answered with a refusal, not a closed link.
        using (var lost = PlayClient(play.Port, 1, 999, PlayPeer.ResultNoSuchRoom)) { }
        using (var stranger = PlayClient(play.Port, 3, 9, PlayPeer.ResultNotInRoom)) { }
        using var one = PlayClient(play.Port, 1, 9);
        using (var twice = PlayClient(play.Port, 1, 9, PlayPeer.ResultAlreadyJoined)) { }
        // A chess join naming a lane room finds no chess room; the wait room is not run here: both are answered, and the link stays.
        using (var chess = new PeerClient(play.Port))
        {
            chess.Open();
            chess.Send(new Packet_CQ_AutoChessJoinRoom { mCode = Packet_CQ_AutoChessJoinRoom.Code, mUserKey = 1, mRoomId = 9 });
            Assert.Equal(PlayPeer.ResultNoSuchRoom, chess.Receive<Packet_SA_AutoChessJoinRoom>(Packet_SA_AutoChessJoinRoom.Code).mResult);
            chess.Send(new Packet_CQ_MatchWaitRoomJoin { mCode = Packet_CQ_MatchWaitRoomJoin.Code, nUserIdx = 1, nGameRoomID = 9 });
            Assert.Equal(PlayPeer.ResultModeNotServed, chess.Receive<Packet_SA_MatchWaitRoomJoin>(Packet_SA_MatchWaitRoomJoin.Code).nResult);
        }

        // Before the battle runs, moves and hits are noted and dropped.
        int champ = play.ChampionOf(9, 1), other = play.ChampionOf(9, 2);
        one.Send(Move(champ, 1, 1));
        one.Send(SkillHit(champ, other));
        using var two = PlayClient(play.Port, 2, 9);
        Assert.Equal(Packet_SN_AllJoin.Code, one.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code).mCode);
        two.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
        Assert.Equal(520f, play.HpOf(9, other));
        Start(one, two);

        // A skill of another player's champion is refused; hits by it are not dealt; own allies are not hurt.
        one.Send(new Packet_CQ_UseSkillAction { mCode = Packet_CQ_UseSkillAction.Code, mObjectId = other, mSkillId = 1001 });
        Assert.Equal(PlayPeer.ResultSkillRefused, one.Receive<Packet_SA_UseSkillAction>(Packet_SA_UseSkillAction.Code).mResult);
        one.Send(SkillHit(other, champ));
        one.Send(SkillHit(champ, 131));
        // A target named twice in one report is hit once.
        one.Send(SkillHit(champ, other, other));
        Assert.Equal(other, one.Receive<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code).mObjectId);
        Assert.Equal((520f, 460f, 1500f), (play.HpOf(9, champ)!.Value, play.HpOf(9, other)!.Value, play.HpOf(9, 131)!.Value));

        // Chat comes back to its sender too (a client shows only the server's copy); team chat stays in the team,
        // so the first line the other team hears is the one to all. A code no client sends closes the link.
        one.Send(new Packet_NN_InGameChat { mCode = Packet_NN_InGameChat.Code, mUserKey = 1, mSenderNick = "One", mChat = "team", mType = 0, mCountry = "" });
        Assert.Equal("team", one.ReceiveUntil<Packet_NN_InGameChat>(Packet_NN_InGameChat.Code).mChat);
        one.Send(new Packet_NN_MacroChat { mCode = Packet_NN_MacroChat.Code, mUserKey = 1, mSenderNick = "One", mMacroNo = 3, mCountry = "" });
        Assert.Equal(3, one.ReceiveUntil<Packet_NN_MacroChat>(Packet_NN_MacroChat.Code).mMacroNo);
        one.Send(new Packet_NN_InGameChat { mCode = Packet_NN_InGameChat.Code, mUserKey = 1, mSenderNick = "One", mChat = "all", mType = 1, mCountry = "" });
        Assert.Equal("all", one.ReceiveUntil<Packet_NN_InGameChat>(Packet_NN_InGameChat.Code).mChat);
        Assert.Equal("all", two.ReceiveUntil<Packet_NN_InGameChat>(Packet_NN_InGameChat.Code).mChat);
        one.Send(new Packet_SN_HPSync { mCode = Packet_SN_HPSync.Code, mObjectID = champ, mCurHP = 9999 });
        Assert.True(one.ClosedByPeer());

        // The player whose link was cut is away; once its seat is no longer kept, the team without players loses.
        Assert.Equal(champ, two.Receive<Packet_SN_LeaveGame>(Packet_SN_LeaveGame.Code).mObjectId);
        Assert.Equal(PlaySeat.Kept, play.SeatOf(9, 1));
        play.FastForward(play.RejoinSeconds + 1);
        Assert.Equal(1, two.ReceiveUntil<Packet_SN_CustomResult>(Packet_SN_CustomResult.Code).mGameResult);
        Assert.Equal(PlaySeat.None, play.SeatOf(9, 1));
        // The lobby hears who had left: their results reach no battle screen.
        Eventually(() => { lock (ended) return ended.Count == 1; });
        Assert.Equal([1], ended.Single().LeftKeys);
    }

    [Fact]
    public void A_player_who_went_away_rejoins_the_running_battle_and_minion_waves_come_by_the_rows()
    {
        using var play = new PlayPeer { PingAfterOpen = false, BotsAct = false };
        play.Start();
        play.Reserve(new PlayReservation(31, 1, (int)GameType.MOBA,
            [new PlayReservedPlayer(1, "One", 1, 100), new PlayReservedPlayer(2, "Two", 1, 200), new PlayReservedPlayer(3, "Three", 2, 300)]));
        using var one = PlayClient(play.Port, 1, 31);
        var two = PlayClient(play.Port, 2, 31);
        using var three = PlayClient(play.Port, 3, 31);
        foreach (var c in new[] { one, two, three })
        {
            c.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
            // The smaller team gets one bot: four champions and the structures.
            Assert.Equal(24, EntityList(c).Count);
        }
        Start(one, two, three);
        int champTwo = play.ChampionOf(31, 2), champThree = play.ChampionOf(31, 3);
        // A map ping reaches the sender's team only, the sender too (its own map and world mark show it).
        one.Send(new Packet_NN_CommandSync { mCode = Packet_NN_CommandSync.Code, mSendObjectId = play.ChampionOf(31, 1), mTargetPosX = 5, mTargetPosZ = 6 });
        Assert.Equal(5f, two.Receive<Packet_NN_CommandSync>(Packet_NN_CommandSync.Code).mTargetPosX);
        Assert.Equal(6f, one.Receive<Packet_NN_CommandSync>(Packet_NN_CommandSync.Code).mTargetPosZ);
        three.Send(SkillHit(champThree, champTwo));
        // (Three's first record after the ping is the hit it made.)
        Assert.Equal(champTwo, three.Receive<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code).mObjectId);
        one.Receive<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code);

        // An item bought before the drop: the rejoined player hears of it too.
        int champOne = play.ChampionOf(31, 1);
        one.Send(new Packet_CN_BuyItem { mCode = Packet_CN_BuyItem.Code, mId = champOne, mItem = 301, mUI_Index = 0 });
        one.ReceiveUntil<Packet_SN_BuyItem>(Packet_SN_BuyItem.Code);

        // Gone and back: the others hear of both, of the return once the player has started again; the list
        // carries the HP the server keeps, and the start comes at once.
        two.Dispose();
        Assert.Equal(champTwo, one.ReceiveUntil<Packet_SN_LeaveGame>(Packet_SN_LeaveGame.Code).mObjectId);
        using var back = new PeerClient(play.Port);
        back.Open();
        back.Send(new Packet_CQ_Rejoin { mCode = Packet_CQ_Rejoin.Code, mUserKey = 2, mGameRoomId = 31 });
        Assert.Equal(0, back.Receive<Packet_SA_Rejoin>(Packet_SA_Rejoin.Code).mResult);
        Assert.Equal(480f - 60f, EntityList(back).Single(e => e.mObjectId == champTwo).mCurHP);
        back.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
        Assert.True(back.Receive<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code).mGameTime >= 0);
        // Another champion's item and the income the client counts itself come with the rejoin.
        var bought = back.ReceiveUntil<Packet_SN_BuyItem>(Packet_SN_BuyItem.Code);
        Assert.Equal((champOne, 301), (bought.mId, bought.mItem));
        back.ReceiveUntil<Packet_SN_CoinStart>(Packet_SN_CoinStart.Code);
        Assert.Equal(champTwo, one.Receive<Packet_SN_ReconnectGame>(Packet_SN_ReconnectGame.Code).mObjectId);

        // At 30 s the near minions of the six lanes come; the super minions wait for their cores.
        play.FastForward(30);
        var wave = Enumerable.Range(0, 6).Select(_ => back.ReceiveUntil<Packet_NN_Entity>(Packet_NN_Entity.Code)).ToList();
        Assert.Equal([4000, 4001, 4002, 4003, 4004, 4005], wave.Select(e => e.mObjectId));
        Assert.Equal([101039, 101039, 101039, 101040, 101040, 101040], wave.Select(e => e.mEnitySkinIndex));
        Assert.Equal((1, 450f, -70f, -58f, 0), (wave[0].mTeamId, wave[0].mCurHP, wave[0].mX, wave[0].mZ, wave[0].mUserIndex));

        // A champion killed in the first five minutes stays dead for the respawn sheet's first time, 8 s.
        play.FixedHitDamage = 10_000;
        one.Send(SkillHit(play.ChampionOf(31, 1), champThree));
        Assert.Equal(8, three.ReceiveUntil<Packet_SN_DeadAction>(Packet_SN_DeadAction.Code).respawnCount);
        play.FastForward(8);
        Assert.Equal(champThree, three.ReceiveUntil<Packet_NN_ReSpawnAction>(Packet_NN_ReSpawnAction.Code).mObjectId);

        // A client started again while its old link still looks open takes the seat over; the old link is closed.
        using var again = new PeerClient(play.Port);
        again.Open();
        again.Send(new Packet_CQ_Rejoin { mCode = Packet_CQ_Rejoin.Code, mUserKey = 2, mGameRoomId = 31 });
        Assert.Equal(0, again.Receive<Packet_SA_Rejoin>(Packet_SA_Rejoin.Code).mResult);
        Assert.Contains(champTwo, EntityList(again).Select(e => e.mObjectId));
        Assert.Contains(play.Events, e => e == "closed replaced by a rejoin");
        Assert.Equal(PlaySeat.Kept, play.SeatOf(31, 2));
    }
}
