using Client.Tests.Transport;
using Peers;
using static Client.Net.PlayPacketHandler;
using LobbyRec = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Peers;

/// <summary>
/// Battle royale at the play and lobby peers: the room's teams and bots, the ring's damage outside it, a team
/// out once its last champion falls (respawns only while a teammate lives), the ranks of the teams, the end
/// when one team is left, and the rewards of each place.
/// </summary>
public class RoyalePeerTests
{
    const int RoomId = 77;

    sealed class Match : IDisposable
    {
        public readonly PlayPeer Play;
        public readonly PeerClient Client;
        public readonly List<Packet_NN_Entity> Units = [];
        public readonly List<PlayGameResult> Ends = [];
        public readonly List<PlayPlayerResult> Outs = [];
        public double Now;

        public Match(int gameType, Action<PlayPeer>? setUp = null)
        {
            // The bots stand still here (their own fighting is ServerBotTests'); the player may use the operator's commands.
            Play = new PlayPeer { PingAfterOpen = false, MinionWaves = false, Clock = () => Now, BotsAct = false, IsDeveloper = key => key == 5 };
            setUp?.Invoke(Play);
            Play.GameEnded += r => { lock (Ends) Ends.Add(r); };
            Play.RoyalePlayerOut += r => { lock (Outs) Outs.Add(r); };
            Play.Start();
            Play.Reserve(new PlayReservation(RoomId, 10, gameType, [new PlayReservedPlayer(5, "Solo", 1, 100, PartyLeader: 5)]));
            Client = new PeerClient(Play.Port);
            Client.Open();
            Client.Send(new Packet_CQ_MatchJoin { mCode = Packet_CQ_MatchJoin.Code, mUserKey = 5, mRoomId = RoomId });
            Assert.Equal(0, Client.Receive<Packet_SA_MatchJoin>(Packet_SA_MatchJoin.Code).mResult);
            Client.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
            Client.Send(new Packet_CN_EntityList { mCode = Packet_CN_EntityList.Code });
            Client.Receive<Packet_NN_StartEntity>(Packet_NN_StartEntity.Code);
            while (Client.ReceiveNext() is var (code, bytes) && code != Packet_NN_EndEntity.Code) Units.Add(Wire.Read<Packet_NN_Entity>(bytes));
            Client.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
            Client.ReceiveUntil<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code);
        }

        public List<Packet_NN_Entity> Champions => Units.Where(u => u.mObjectId is >= 1000 and < 4000).ToList();

        public int Mine => Play.ChampionOf(RoomId, 5);

        /// <summary>Runs the battle's clock on to the second.</summary>
        public void RunTo(double seconds)
        {
            Now = seconds;
            Play.Advance();
        }

        // The player's champion's hit on an enemy; a teammate falls by the operator's command.
        public void Hit(int caster, int target)
        {
            if (caster != Mine) Client.Send(new Packet_CN_GMCommand { mCode = Packet_CN_GMCommand.Code, mCommand = $"hp {target} 0" });
            else
            {
                var hit = new Packet_CN_SkillHit { mCode = Packet_CN_SkillHit.Code, mCasterObjectID = caster, mSkillIndex = 1001, mSkillHitCount = 1 };
                hit.mTargetObjectID[0] = target;
                Client.Send(hit);
            }
            var dead = Client.ReceiveUntil<Packet_SN_DeadAction>(Packet_SN_DeadAction.Code);
            Assert.Equal(target, dead.mObjectId);
        }

        public void WaitFor(Func<bool> done)
        {
            var deadline = DateTime.UtcNow.AddSeconds(5);
            while (!done() && DateTime.UtcNow < deadline) Thread.Sleep(5);
            Assert.True(done(), string.Join("\n", Play.Events.TakeLast(20)));
        }

        public void Dispose()
        {
            Client.Dispose();
            Play.Dispose();
        }
    }

    [Theory]
    [InlineData((int)GameType.BRASKROYALE, 1)]
    [InlineData((int)GameType.BRASKROYALE_DUO, 2)]
    [InlineData((int)GameType.BRASKROYALE_TRIPLE, 3)]
    public void A_room_has_six_teams_of_the_modes_size_with_bots_filling_them(int gameType, int size)
    {
        using var match = new Match(gameType);
        var champions = match.Champions;
        Assert.Equal(6 * size, champions.Count);
        Assert.Equal(new[] { 1, 2, 3, 4, 58, 59 }, champions.Select(c => c.mTeamId).Distinct().ToArray());
        Assert.All(champions.GroupBy(c => c.mTeamId), team => Assert.Equal(size, team.Count()));
        // The player leads the first team; everybody else is a bot; no two champions share a spawn point.
        Assert.Equal(1, champions.Single(c => c.mUserIndex == 5).mTeamId);
        Assert.Equal(6 * size, champions.Select(c => (c.mX, c.mZ)).Distinct().Count());
        // Each champion stands on the map's spawn row of its team slot by the rule of every mode (slot + 1 for the
        // blue team, slot + 11 for any other), and the six teams' places lie apart, each team's members side by side.
        var rows = SpawnRows();
        Assert.All(champions, c =>
        {
            var row = rows[c.mTeamId == 1 ? c.mTeamSlotNo + 1 : c.mTeamSlotNo + 11];
            Assert.Equal((row.X, row.Z), (c.mX, c.mZ));
        });
        var places = champions.GroupBy(c => c.mTeamId).Select(t => (X: t.Average(c => c.mX), Z: t.Average(c => c.mZ), Team: t.ToList())).ToList();
        Assert.All(places, p => Assert.All(p.Team, c => Assert.InRange(Math.Sqrt(Math.Pow(c.mX - p.X, 2) + Math.Pow(c.mZ - p.Z, 2)), 0, 8)));
        Assert.All(places, p => Assert.All(places.Where(q => q != p), q => Assert.True(Math.Sqrt(Math.Pow(p.X - q.X, 2) + Math.Pow(p.Z - q.Z, 2)) > 25)));
    }

    // The royale map's spawn rows by key, read from the sample map the play peer loads.
    static Dictionary<int, (float X, float Z)> SpawnRows()
    {
        using var map = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentPack.ContentPacker.FindContentRoot(), "Bundles", "TableJson", "Map", "braskroyal_small.json")));
        return map.RootElement.GetProperty("SpawnPointData").EnumerateArray().ToDictionary(
            r => int.Parse(r.GetProperty("index").GetString()!, System.Globalization.CultureInfo.InvariantCulture),
            r => (float.Parse(r.GetProperty("pos").GetProperty("x").GetString()!, System.Globalization.CultureInfo.InvariantCulture),
                  float.Parse(r.GetProperty("pos").GetProperty("z").GetString()!, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_ring_hurts_only_champions_outside_it_and_kills_with_no_attacker()
    {
        using var match = new Match((int)GameType.BRASKROYALE);
        int mine = match.Mine;
        // The player walks to the centre; the bots stay at their spawn points, 34 m out.
        match.Client.Send(new Packet_NN_StandAction { mCode = Packet_NN_StandAction.Code, mObjectId = mine, mStartX = 0, mStartZ = 0 });
        // A request on the same connection answers once the stand is in.
        match.Client.Send(new Packet_CQ_UseSkillAction { mCode = Packet_CQ_UseSkillAction.Code, mObjectId = mine, mSkillId = 1001 });
        match.Client.ReceiveUntil<Packet_SA_UseSkillAction>(Packet_SA_UseSkillAction.Code);
        var map = PlayContent.Default.FindMap(10);
        Assert.Equal(40f, match.Play.RingRadius(map, 0));
        Assert.Equal(32.5f, match.Play.RingRadius(map, 50));
        Assert.Equal(34f, match.Play.RingRadius(map, 40));
        int bot = match.Champions.First(c => c.mUserIndex == 0).mObjectId;
        float full = match.Play.HpOf(RoomId, bot)!.Value, mineFull = match.Play.HpOf(RoomId, mine)!.Value;

        // Until the ring has passed the spawn points nobody is hurt.
        match.RunTo(39);
        Assert.Equal(full, match.Play.HpOf(RoomId, bot));
        // The ring's centre got its shrinking area at the battle's start: the clients draw the same ring from it.
        var ring = match.Client.ReceiveUntil<Packet_SN_BuffAddSync>(Packet_SN_BuffAddSync.Code);
        var centre = match.Units.Single(u => u.mEnitySkinIndex == (int)CHAMP_TYPE.BraskRoyalLimtCircle);
        Assert.Equal((map!.RingArea!.BuffId, centre.mObjectId, centre.mObjectId), (ring.mBuffIndex, ring.mOwnerObjectID, ring.mCasterObjectID));
        match.RunTo(45);
        Assert.True(match.Play.HpOf(RoomId, bot) < full);
        Assert.Equal(mineFull, match.Play.HpOf(RoomId, mine));
        var strike = match.Client.ReceiveUntil<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code);
        Assert.Equal((0, 20), (strike.mAttackerId, strike.mDamage));

        // Long after the ring closed every bot has died of it, and the player, at the centre the longest, wins.
        for (int t = 46; t <= 600 && match.Ends.Count == 0; t += 5) match.RunTo(t);
        var end = Assert.Single(match.Ends);
        Assert.Equal(("last team", 1), (end.Reason, end.WinTeam));
        Assert.Equal(new Dictionary<int, int> { [5] = 1 }, end.Ranks);
        Assert.Contains(match.Play.Events, e => e.StartsWith($"dead Champion {bot} by Ring 0", StringComparison.Ordinal));
        // The result is the lobby's: the play server sends none of its own.
        Assert.DoesNotContain(match.Play.Events, e => e.Contains("SN_CustomResult", StringComparison.Ordinal));
    }

    [Theory]
    // A ring closed to nothing has no inside: a champion at its very centre is hurt like the rest, so the match ends.
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(0.5f, 0f, 0f, false)]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(3f, 4f, 5f, true)]
    [InlineData(3f, 4.1f, 5f, false)]
    public void A_point_is_inside_the_ring_up_to_its_edge_and_a_closed_ring_has_no_inside(float x, float z, float radius, bool inside) =>
        Assert.Equal(inside, PlayPeer.InsideRing(x, z, radius));

    [Fact]
    public void Teams_are_ranked_as_they_fall_and_the_last_one_in_wins()
    {
        var atEnd = new Dictionary<int, int>();
        int[] teams = [];
        using var match = new Match((int)GameType.BRASKROYALE, p =>
        {
            p.FixedHitDamage = 100000;
            // The room goes once its end is told: the teams' ranks are read as it ends.
            p.GameEnded += r =>
            {
                lock (atEnd)
                    foreach (int team in teams) atEnd[team] = p.RoyaleRankOf(r.RoomId, team);
            };
        });
        int mine = match.Mine;
        var bots = match.Champions.Where(c => c.mUserIndex == 0).ToList();
        teams = [1, .. bots.Select(b => b.mTeamId)];
        int[] ranks = new int[bots.Count];
        for (int i = 0; i < bots.Count; i++)
        {
            match.Hit(mine, bots[i].mObjectId);
            if (i < bots.Count - 1) ranks[i] = match.Play.RoyaleRankOf(RoomId, bots[i].mTeamId);
        }
        match.WaitFor(() => match.Ends.Count == 1);
        lock (atEnd) ranks[^1] = atEnd[bots[^1].mTeamId];
        // Six teams: the first out is sixth; the last bot's fall leaves the player's team, first.
        Assert.Equal(new[] { 6, 5, 4, 3, 2 }, ranks);
        lock (atEnd) Assert.Equal(1, atEnd[1]);
        Assert.Equal(new Dictionary<int, int> { [5] = 1 }, match.Ends[0].Ranks);
        // Solo champions never come back.
        Assert.DoesNotContain(match.Play.Events, e => e.StartsWith("respawned", StringComparison.Ordinal));
    }

    [Fact]
    public void A_trio_champion_comes_back_while_a_teammate_lives_and_the_team_is_out_with_its_last()
    {
        using var match = new Match((int)GameType.BRASKROYALE_TRIPLE, p => { p.FixedHitDamage = 100000; p.RespawnSecondsOverride = 5; });
        int mine = match.Mine;
        var team2 = match.Champions.Where(c => c.mTeamId == 2).Select(c => c.mObjectId).ToList();
        var mates = match.Champions.Where(c => c.mTeamId == 1 && c.mObjectId != mine).Select(c => c.mObjectId).ToList();

        // One of team 2 falls: it is told of its respawn, and stands again 5 s later.
        match.Hit(mine, team2[0]);
        Assert.Equal(team2[0], match.Client.ReceiveUntil<Packet_SN_RespawnTimeSync>(Packet_SN_RespawnTimeSync.Code).mObjectId);
        match.RunTo(6);
        Assert.Equal(team2[0], match.Client.ReceiveUntil<Packet_NN_ReSpawnAction>(Packet_NN_ReSpawnAction.Code).mObjectId);

        // All three fall together: the team is out (sixth of six) and nobody of it comes back.
        foreach (int id in team2) match.Hit(mine, id);
        Assert.Equal(6, match.Play.RoyaleRankOf(RoomId, 2));
        match.RunTo(20);
        Assert.Single(match.Play.Events, e => e.StartsWith("respawned", StringComparison.Ordinal));

        // The player's own team falls, bot by bot and the player last (by the operator's command): out fifth. Leaving
        // now gives the player its rank at once; the match goes on without it.
        foreach (int id in mates) match.Hit(0, id);
        match.Hit(0, mine);
        Assert.Equal(5, match.Play.RoyaleRankOf(RoomId, 1));
        match.Client.Send(new Packet_CN_GameOut { mCode = Packet_CN_GameOut.Code });
        match.WaitFor(() => match.Outs.Count == 1);
        Assert.Equal((5, 5, true), (match.Outs[0].UserKey, match.Outs[0].Rank, match.Outs[0].GameOut));
        match.WaitFor(() => match.Ends.Count == 1);
        // Everyone left: the match ends with nobody left to rank.
        Assert.Equal(("abandoned", 0), (match.Ends[0].Reason, match.Ends[0].Ranks.Count));
    }

    [Fact]
    public void Once_the_ring_has_closed_a_fallen_champion_stays_down_so_the_match_can_end()
    {
        // The ring closes at once: a team whose members fell and came back in turn would otherwise never be out.
        using var match = new Match((int)GameType.BRASKROYALE_TRIPLE, p => { p.FixedHitDamage = 100000; p.RespawnSecondsOverride = 5; p.RingTimeScale = 1e-6; });
        match.RunTo(1);
        var team2 = match.Champions.Where(c => c.mTeamId == 2).Select(c => c.mObjectId).ToList();
        match.Hit(match.Mine, team2[0]);
        match.RunTo(20);
        Assert.Contains(match.Play.Events, e => e == $"royale {team2[0]} stays down: the ring has closed");
        Assert.DoesNotContain(match.Play.Events, e => e.StartsWith("respawned", StringComparison.Ordinal));
    }

    [Theory]
    // Mode, place, experience, rank points, keys: the first bracket row of the mode's result sheet; gold is the
    // reward table's 120 at the normal rate for every place.
    [InlineData(GameType.BRASKROYALE, 1, 190, 40, 6)]
    [InlineData(GameType.BRASKROYALE, 15, 50, -10, 1)]
    [InlineData(GameType.BRASKROYALE_DUO, 2, 164, 10, 5)]
    [InlineData(GameType.BRASKROYALE_TRIPLE, 5, 50, -10, 1)]
    [InlineData(GameType.BRASKCHESS, 1, 120, 30, 3)]
    [InlineData(GameType.BRASKCHESS, 8, 50, -22, 1)]
    public void Each_place_has_the_rewards_of_its_sheet_row(GameType mode, int place, int exp, int points, int keys)
    {
        var lobby = new LobbyPeer();
        var account = lobby.AddAccount("placed-id", nickName: "Placed");
        Assert.Equal(new GameReward(120, exp, points, keys), lobby.PlaceRewardOf(account, (int)mode, place));
    }

    [Theory]
    // Rank points of the account, won: the bracket row its points fall in.
    [InlineData(0, true, 25, 3, 120)]
    [InlineData(999, false, -10, 1, 60)]
    [InlineData(1000, true, 20, 3, 120)]
    public void A_lane_result_takes_the_row_of_the_accounts_bracket(int rankPoints, bool won, int points, int keys, int exp)
    {
        var lobby = new LobbyPeer();
        var account = lobby.AddAccount("laned-id", nickName: "Laned");
        account.RankPoints = rankPoints;
        Assert.Equal(new GameReward(180, exp, points, keys), lobby.LaneRewardOf(account, (int)GameType.MOBA, won));
        Assert.Equal(60, lobby.LaneRewardOf(account, (int)GameType.MOBA_AI, won).Gold);
    }

    // The keys a day's games bring stop at the lobby's daily limit: a lane win is 3 keys, so the second of two under a
    // limit of 4 brings 1. The account sync after each result tells the day's count, the limit and the seconds to
    // the next server day; on that day the count starts again.
    [Fact]
    public void A_days_game_keys_stop_at_the_daily_limit_and_the_account_sync_tells_count_limit_and_time_left()
    {
        var day = new DateTime(2026, 5, 4, 21, 0, 0, DateTimeKind.Utc);
        using var lobby = new LobbyPeer { DailyGameKeys = 4, ServerNow = () => day };
        lobby.Start();
        var account = lobby.AddAccount("keyed-id", nickName: "Keyed");
        account.Level = 99;   // no level-up key mixes in
        using var client = LobbyClient(lobby, "keyed-id", royaleOpen: true);
        var won = new PlayGameResult(1, (int)GameType.MOBA, 1, 600, [account.UserIdx], [], "nexus");
        foreach (var (keys, today) in new[] { (3, 3), (1, 4), (0, 4) })
        {
            lobby.ReportGameResult(won);
            var rank = client.ReceiveUntil<LobbyRec.Packet_SN_RankResult>(LobbyRec.Packet_SN_RankResult.Code);
            Assert.Equal(keys, rank.mRewardRankResultData!.Single(i => i.itemType == (int)ITEM_TYPE.GAME_KEY).itemQuantity);
            var sync = client.ReceiveUntil<LobbyRec.Packet_SN_AccountInfoSync>(LobbyRec.Packet_SN_AccountInfoSync.Code);
            Assert.Equal((today, 4, 3 * 3600), (sync.nRewardKeyLimitCount, sync.nRewardKeyLimitMax, sync.nRewardKeyLimitRemainTime));
        }
        Assert.Equal(4, account.GameKeys);
        day = day.AddHours(4);
        lobby.ReportGameResult(won);
        client.ReceiveUntil<LobbyRec.Packet_SN_RankResult>(LobbyRec.Packet_SN_RankResult.Code);
        var next = client.ReceiveUntil<LobbyRec.Packet_SN_AccountInfoSync>(LobbyRec.Packet_SN_AccountInfoSync.Code);
        Assert.Equal((3, 7), (next.nRewardKeyLimitCount, account.GameKeys));
    }

    // A game's rewards change the account's goods, on which the client redraws the shop's main page and counts the
    // timed offer again from the last list it heard: each result is followed by a featured list with the time left then.
    [Theory]
    [InlineData(GameType.MOBA)]
    [InlineData(GameType.BRASKROYALE_TRIPLE)]
    [InlineData(GameType.BRASKCHESS)]
    public void A_game_s_result_is_followed_by_a_featured_list_with_the_timed_offers_time_left_then(GameType mode)
    {
        long now = 1_800_000_000;
        using var lobby = new LobbyPeer { RoyaleOpenLevel = 1, ShopClock = () => now };
        lobby.Start();
        var account = lobby.AddAccount("timed-id", nickName: "Timed");
        account.Level = 99;
        using var client = LobbyClient(lobby, "timed-id", royaleOpen: true);
        now += 900;
        int key = account.UserIdx;
        if (mode == GameType.MOBA) lobby.ReportGameResult(new PlayGameResult(1, (int)mode, 1, 600, [key], [], "nexus"));
        else if (mode == GameType.BRASKCHESS) lobby.ReportGameResult(new PlayGameResult(1, (int)mode, 0, 600, [], [], "last") { Ranks = new Dictionary<int, int> { [key] = 1 } });
        else lobby.ReportRoyalePlayerOut(new PlayPlayerResult(1, (int)mode, key, 2, 90, GameOut: true));
        var list = client.ReceiveUntil<LobbyRec.Packet_SN_ShopEventList>(LobbyRec.Packet_SN_ShopEventList.Code);
        Assert.Equal(lobby.TimedOfferSeconds - 900, list.mShopItemDataList!.Take(list.nListCount).Single(e => e.nShopIndex == LobbyPeer.TimedOfferShopIndex).nRemainTime);
    }

    // A lane player who left the battle never sees its result, and the lobby learns gold, experience and keys only
    // from one: the leaver gets none of them (nor a place in the day's key count) and no result, only the loss's
    // rank points, while the player who stayed gets the full reward.
    [Fact]
    public void A_player_who_left_a_lane_match_gets_no_keys_gold_or_experience_only_the_loss()
    {
        using var lobby = new LobbyPeer();
        lobby.Start();
        var stayed = lobby.AddAccount("stayed-id", nickName: "Stayed");
        var leaver = lobby.AddAccount("leaver-id", nickName: "Leaver");
        leaver.RankPoints = stayed.RankPoints = 50;
        stayed.Level = 99;   // no level-up key mixes in
        using var client = LobbyClient(lobby, "leaver-id", royaleOpen: false);
        var loss = lobby.LaneRewardOf(leaver, (int)GameType.MOBA, won: false);
        var win = lobby.LaneRewardOf(stayed, (int)GameType.MOBA, won: true);
        int coin = leaver.Coin;
        Assert.True(loss.Keys > 0 && loss.Exp > 0 && loss.Gold > 0);   // a loss that would give each of them
        lobby.ReportGameResult(new PlayGameResult(1, (int)GameType.MOBA, 1, 600, [stayed.UserIdx], [leaver.UserIdx], "nexus") { LeftKeys = [leaver.UserIdx] });
        // No result for the leaver: by now it may be in another battle, which that result would end.
        var (code, bytes) = client.ReceiveNext();
        while (code != LobbyRec.Packet_SN_AccountInfoSync.Code)
        {
            Assert.NotEqual(LobbyRec.Packet_SN_RankResult.Code, code);
            (code, bytes) = client.ReceiveNext();
        }
        var sync = Wire.Read<LobbyRec.Packet_SN_AccountInfoSync>(bytes);
        Assert.Equal((0, 0, 0, 1, 0), (leaver.GameKeys, leaver.Exp, leaver.Coin - coin, leaver.Level, sync.nRewardKeyLimitCount));
        Assert.Equal(Math.Max(0, 50 + loss.RankPoints), leaver.RankPoints);
        Assert.Equal((win.Keys, win.Exp), (stayed.GameKeys, stayed.Exp));
    }

    // A game that raises the account's level: the level-up notice with its keys comes before the result, so the
    // result screen counts them among its extra keys, and its keys with the result's make the total it reports.
    [Theory]
    [InlineData(GameType.MOBA)]
    [InlineData(GameType.BRASKROYALE_TRIPLE)]
    [InlineData(GameType.BRASKCHESS)]
    public void A_level_up_s_keys_are_told_before_the_result_whose_key_total_holds_them(GameType mode)
    {
        using var lobby = new LobbyPeer { RoyaleOpenLevel = 1 };
        lobby.Start();
        var account = lobby.AddAccount("leveled-id", nickName: "Leveled");
        (account.Level, account.Exp, account.GameKeys) = (1, lobby.AccountLevels.First(l => l.Level == 2).Exp - 1, 1);
        using var client = LobbyClient(lobby, "leveled-id", royaleOpen: true);
        int key = account.UserIdx;
        if (mode == GameType.MOBA) lobby.ReportGameResult(new PlayGameResult(1, (int)mode, 1, 600, [key], [], "nexus"));
        else if (mode == GameType.BRASKCHESS) lobby.ReportGameResult(new PlayGameResult(1, (int)mode, 0, 600, [], [], "last") { Ranks = new Dictionary<int, int> { [key] = 1 } });
        else lobby.ReportRoyalePlayerOut(new PlayPlayerResult(1, (int)mode, key, 2, 90, GameOut: true));

        int resultCode = mode switch
        {
            GameType.MOBA => LobbyRec.Packet_SN_RankResult.Code,
            GameType.BRASKCHESS => LobbyRec.Packet_SN_AutoChessResult.Code,
            _ => LobbyRec.Packet_SN_BattleRoyalResult.Code,
        };
        int levelUpKeys = 0;
        Message.ItemData[] items;
        while (true)
        {
            var (code, bytes) = client.ReceiveNext();
            if (code == LobbyRec.Packet_SN_RewardLevelUp.Code)
                levelUpKeys += Wire.Read<LobbyRec.Packet_SN_RewardLevelUp>(bytes).mRewardData!.Where(i => i.itemType == (int)ITEM_TYPE.GAME_KEY).Sum(i => i.itemQuantity);
            if (code != resultCode) continue;
            items = mode switch
            {
                GameType.MOBA => Wire.Read<LobbyRec.Packet_SN_RankResult>(bytes).mRewardRankResultData!,
                GameType.BRASKCHESS => Wire.Read<LobbyRec.Packet_SN_AutoChessResult>(bytes).mResultRewardData!,
                _ => Wire.Read<LobbyRec.Packet_SN_BattleRoyalResult>(bytes).mResultRewardData!,
            };
            break;
        }
        var keys = items.Single(i => i.itemType == (int)ITEM_TYPE.GAME_KEY);
        Assert.Equal(1, levelUpKeys);
        Assert.Equal((1 + keys.itemQuantity + levelUpKeys, account.GameKeys), (keys.itemFinalQuantity, keys.itemFinalQuantity));
    }

    // A held key booster doubles the keys of every game for the booster sheet's seven days from the first game it
    // boosts: the result tells the booster's keys apart and counts them in the key total, and the result's booster
    // item and the account sync tell the boosters left. Once its days have run it is used up and the next held one
    // starts; without one the keys are the game's alone.
    [Theory]
    [InlineData(GameType.MOBA, 3)]
    [InlineData(GameType.BRASKROYALE_TRIPLE, 4)]
    [InlineData(GameType.BRASKCHESS, 3)]
    public void A_key_booster_doubles_a_games_keys_for_its_days_then_is_used_up(GameType mode, int gameKeys)
    {
        long now = 1_800_000_000;
        using var lobby = new LobbyPeer { RoyaleOpenLevel = 1, DailyGameKeys = 1000, ShopClock = () => now };
        lobby.Start();
        var account = lobby.AddAccount("boosted-id", nickName: "Boosted");
        (account.Level, account.KeyBoosters) = (99, 2);   // no level-up key mixes in
        using var client = LobbyClient(lobby, "boosted-id", royaleOpen: true);
        int key = account.UserIdx;
        const long week = 7 * 24 * 3600;
        // (seconds on from the last game, booster keys, boosters told after the game)
        foreach (var (later, boosterKeys, boosters) in new[] { (0L, gameKeys, 2), (week - 1, gameKeys, 2), (1L, gameKeys, 1), (week, 0, 0) })
        {
            now += later;
            int before = account.GameKeys;
            if (mode == GameType.MOBA) lobby.ReportGameResult(new PlayGameResult(1, (int)mode, 1, 600, [key], [], "nexus"));
            else if (mode == GameType.BRASKCHESS) lobby.ReportGameResult(new PlayGameResult(1, (int)mode, 0, 600, [], [], "last") { Ranks = new Dictionary<int, int> { [key] = 1 } });
            else lobby.ReportRoyalePlayerOut(new PlayPlayerResult(1, (int)mode, key, 2, 90, GameOut: true));
            var (added, items) = mode switch
            {
                GameType.MOBA => client.ReceiveUntil<LobbyRec.Packet_SN_RankResult>(LobbyRec.Packet_SN_RankResult.Code) is var r ? (r.nKeyBoosterAddValue, r.mRewardRankResultData!) : default,
                GameType.BRASKCHESS => client.ReceiveUntil<LobbyRec.Packet_SN_AutoChessResult>(LobbyRec.Packet_SN_AutoChessResult.Code) is var c ? (c.nKeyBoosterAddValue, c.mResultRewardData!) : default,
                _ => client.ReceiveUntil<LobbyRec.Packet_SN_BattleRoyalResult>(LobbyRec.Packet_SN_BattleRoyalResult.Code) is var b ? (b.nKeyBoosterAddValue, b.mResultRewardData!) : default,
            };
            var keys = items.Single(i => i.itemType == (int)ITEM_TYPE.GAME_KEY);
            var booster = items.Single(i => i.itemType == (int)ITEM_TYPE.GAME_KEY_BOOSTER);
            var sync = client.ReceiveUntil<LobbyRec.Packet_SN_AccountInfoSync>(LobbyRec.Packet_SN_AccountInfoSync.Code);
            Assert.Equal((boosterKeys, gameKeys + boosterKeys, before + gameKeys + boosterKeys, account.GameKeys),
                (added, keys.itemQuantity, keys.itemFinalQuantity, keys.itemFinalQuantity));
            Assert.Equal((3, boosters, boosters, boosters), (booster.itemCode, booster.itemFinalQuantity, sync.nKeyBoosterCount, account.KeyBoosters));
        }
        // An account that holds no booster hears of none.
        if (mode != GameType.MOBA) return;
        lobby.ReportGameResult(new PlayGameResult(1, (int)mode, 1, 600, [key], [], "nexus"));
        var plain = client.ReceiveUntil<LobbyRec.Packet_SN_RankResult>(LobbyRec.Packet_SN_RankResult.Code);
        Assert.Equal(0, plain.nKeyBoosterAddValue);
        Assert.DoesNotContain(plain.mRewardRankResultData!, i => i.itemType == (int)ITEM_TYPE.GAME_KEY_BOOSTER);
    }

    // The experience booster bought in the shop doubles a game's experience for the booster sheet's rate while its
    // day runs, in every mode's result and in the account; before it and once its day has run a game gives its own.
    [Theory]
    [InlineData(GameType.MOBA)]
    [InlineData(GameType.BRASKROYALE)]
    [InlineData(GameType.BRASKCHESS)]
    public void An_experience_booster_doubles_a_games_experience_for_its_day(GameType mode)
    {
        long now = 1_800_000_000;
        using var lobby = new LobbyPeer { RoyaleOpenLevel = 1, DailyGameKeys = 1000, ShopClock = () => now };
        lobby.Start();
        var account = lobby.AddAccount("exp-boosted-id", nickName: "ExpBoosted");
        (account.Level, account.Cash) = (99, 1000);
        using var client = LobbyClient(lobby, "exp-boosted-id", royaleOpen: true);
        int key = account.UserIdx;
        int Game()
        {
            int before = account.Exp;
            if (mode == GameType.MOBA) lobby.ReportGameResult(new PlayGameResult(1, (int)mode, 1, 600, [key], [], "nexus"));
            else if (mode == GameType.BRASKCHESS) lobby.ReportGameResult(new PlayGameResult(1, (int)mode, 0, 600, [], [], "last") { Ranks = new Dictionary<int, int> { [key] = 1 } });
            else lobby.ReportRoyalePlayerOut(new PlayPlayerResult(1, (int)mode, key, 2, 90, GameOut: true));
            var items = mode switch
            {
                GameType.MOBA => client.ReceiveUntil<LobbyRec.Packet_SN_RankResult>(LobbyRec.Packet_SN_RankResult.Code).mRewardRankResultData!,
                GameType.BRASKCHESS => client.ReceiveUntil<LobbyRec.Packet_SN_AutoChessResult>(LobbyRec.Packet_SN_AutoChessResult.Code).mResultRewardData!,
                _ => client.ReceiveUntil<LobbyRec.Packet_SN_BattleRoyalResult>(LobbyRec.Packet_SN_BattleRoyalResult.Code).mResultRewardData!,
            };
            var exp = items.Single(i => i.itemType == (int)ITEM_TYPE.EXP);
            Assert.Equal((before + exp.itemQuantity, account.Exp), (exp.itemFinalQuantity, exp.itemFinalQuantity));
            return exp.itemQuantity;
        }
        int plain = Game();
        Assert.True(plain > 0);
        client.Send(new LobbyRec.Packet_CQ_BuyShopItem { mCode = LobbyRec.Packet_CQ_BuyShopItem.Code, mShopTableIndex = LobbyPeer.ExpBoosterShopIndex, mItemCount = 1 });
        Assert.Equal(0, client.ReceiveUntil<LobbyRec.Packet_SA_BuyShopItem>(LobbyRec.Packet_SA_BuyShopItem.Code).mResult);
        Assert.Equal(100, lobby.ExpBoosterRate);
        Assert.Equal(plain * 2, Game());
        now += 24 * 3600 - 1;
        Assert.Equal(plain * 2, Game());
        now += 1;
        Assert.Equal(plain, Game());
    }

    static PeerClient LobbyClient(LobbyPeer lobby, string id, bool royaleOpen)
    {
        var client = new PeerClient(lobby.Port);
        client.Open();
        client.Send(new LobbyRec.Packet_CQ_Login { mCode = LobbyRec.Packet_CQ_Login.Code, mId = id, mPwd = "*", mLanguage = "en" });
        Assert.Equal(0, client.Receive<LobbyRec.Packet_SA_Login>(LobbyRec.Packet_SA_Login.Code).mResult);
        // The burst ends with the modes, battle royale open or locked by the account's level.
        var modes = client.ReceiveSignInLists();
        Assert.Equal((royaleOpen ? 1 : 0, 1, 10), (modes.bModeOpenInfo_Royale, modes.bModeOpenInfo_Moba, modes.nMapIdx_Royal));
        return client;
    }

    // The first client invites the second's account, which accepts.
    private static void FormParty(PeerClient leader, PeerClient member, global::Peers.LobbyAccount memberAccount)
    {
        leader.Send(new LobbyRec.Packet_CQ_PartyInvite { mCode = LobbyRec.Packet_CQ_PartyInvite.Code, userKey = memberAccount.UserIdx });
        Assert.Equal(0, leader.Receive<LobbyRec.Packet_SA_PartyInvite>(LobbyRec.Packet_SA_PartyInvite.Code).nResult);
        int party = member.ReceiveUntil<LobbyRec.Packet_SN_PartyInvite>(LobbyRec.Packet_SN_PartyInvite.Code).mPartyNo;
        member.Send(new LobbyRec.Packet_CQ_PartyAccept { mCode = LobbyRec.Packet_CQ_PartyAccept.Code, mPartyNo = party });
        Assert.Equal(0, member.ReceiveUntil<LobbyRec.Packet_SA_PartyAccept>(LobbyRec.Packet_SA_PartyAccept.Code).mResult);
    }

    [Fact]
    public void The_lobby_matches_a_party_into_a_royale_room_on_the_royale_map_and_refuses_a_party_too_big_for_the_mode()
    {
        using var lobby = new LobbyPeer { RoyaleOpenLevel = 1 };
        lobby.FillWithBots(GameType.BRASKROYALE_TRIPLE);
        lobby.FillWithBots(GameType.BRASKROYALE);
        var reserved = new List<PlayReservation>();
        lobby.RoomReserved += r => { lock (reserved) reserved.Add(r); };
        lobby.Start();
        var a = lobby.AddAccount("royal-a", nickName: "A");
        var b = lobby.AddAccount("royal-b", nickName: "B");
        using var ca = LobbyClient(lobby, "royal-a", royaleOpen: true);
        using var cb = LobbyClient(lobby, "royal-b", royaleOpen: true);

        // A party of two: too many for solo, fine for a trio, whose third place a bot takes.
        FormParty(ca, cb, b);
        ca.Send(new LobbyRec.Packet_CQ_ReadyGame { mCode = LobbyRec.Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = (int)GameType.BRASKROYALE });
        Assert.Equal(LobbyPeer.ResultBadMode, ca.ReceiveUntil<LobbyRec.Packet_SA_ReadyGame>(LobbyRec.Packet_SA_ReadyGame.Code).mResult);

        foreach (var c in new[] { ca, cb })
        {
            c.Send(new LobbyRec.Packet_CQ_ReadyGame { mCode = LobbyRec.Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = (int)GameType.BRASKROYALE_TRIPLE });
            Assert.Equal(0, c.ReceiveUntil<LobbyRec.Packet_SA_ReadyGame>(LobbyRec.Packet_SA_ReadyGame.Code).mResult);
        }
        foreach (var c in new[] { ca, cb })
        {
            var success = c.ReceiveUntil<LobbyRec.Packet_SN_MatchSuccess>(LobbyRec.Packet_SN_MatchSuccess.Code);
            Assert.Equal((10, 1), (success.mMapIndex, success.mTeamID));
        }
        var room = Assert.Single(reserved);
        Assert.Equal(((int)GameType.BRASKROYALE_TRIPLE, 10), (room.GameType, room.MapIndex));
        Assert.Equal(new[] { (a.UserIdx, 1), (b.UserIdx, 1) }, room.Players.Select(p => (p.UserKey, p.Team)).Order().ToArray());

        // A placing reaches the player with its rewards, and the account keeps them.
        lobby.ReportRoyalePlayerOut(new PlayPlayerResult(room.RoomId, room.GameType, a.UserIdx, 2, 90, GameOut: true));
        var result = ca.ReceiveUntil<LobbyRec.Packet_SN_BattleRoyalResult>(LobbyRec.Packet_SN_BattleRoyalResult.Code);
        // Gold, experience, rank points and keys of the trio sheet's second place: 4 keys, and one more for the
        // account level its 140 experience reaches.
        Assert.Equal((0, 2, 1, 2, 4), (result.nResult, result.nRankNo, result.nGameOut, result.nGameResult, result.nListCount));
        Assert.Equal((140, 2, 5), (a.Exp, a.Level, a.GameKeys));
    }

    [Fact]
    public void A_party_leaders_mode_reaches_the_members_and_the_party_is_matched_in_it()
    {
        using var lobby = new LobbyPeer { RoyaleOpenLevel = 1 };
        lobby.FillWithBots(GameType.BRASKROYALE_TRIPLE);
        var reserved = new List<PlayReservation>();
        lobby.RoomReserved += r => { lock (reserved) reserved.Add(r); };
        lobby.Start();
        var a = lobby.AddAccount("leader", nickName: "Leader");
        var b = lobby.AddAccount("member", nickName: "Member");
        using var ca = LobbyClient(lobby, "leader", royaleOpen: true);
        using var cb = LobbyClient(lobby, "member", royaleOpen: true);
        FormParty(ca, cb, b);

        ca.Send(new LobbyRec.Packet_CQ_SelectGameMode { mCode = LobbyRec.Packet_CQ_SelectGameMode.Code, nMainGameMode = (int)GameType.BRASKROYALE_TRIPLE });
        Assert.Equal(0, ca.ReceiveUntil<LobbyRec.Packet_SA_SelectGameMode>(LobbyRec.Packet_SA_SelectGameMode.Code).nResult);
        Assert.Equal((int)GameType.BRASKROYALE_TRIPLE, cb.ReceiveUntil<LobbyRec.Packet_SN_SelectGameMode>(LobbyRec.Packet_SN_SelectGameMode.Code).nMainGameMode);
        // A member does not choose the party's mode.
        cb.Send(new LobbyRec.Packet_CQ_SelectGameMode { mCode = LobbyRec.Packet_CQ_SelectGameMode.Code, nMainGameMode = (int)GameType.BRASKCHESS });
        Assert.Equal(LobbyPeer.ResultBadMode, cb.ReceiveUntil<LobbyRec.Packet_SA_SelectGameMode>(LobbyRec.Packet_SA_SelectGameMode.Code).nResult);

        // A member whose lobby still had the old mode readies last with it: the party plays the leader's.
        ca.Send(new LobbyRec.Packet_CQ_ReadyGame { mCode = LobbyRec.Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = (int)GameType.BRASKROYALE_TRIPLE });
        Assert.Equal(0, ca.ReceiveUntil<LobbyRec.Packet_SA_ReadyGame>(LobbyRec.Packet_SA_ReadyGame.Code).mResult);
        cb.Send(new LobbyRec.Packet_CQ_ReadyGame { mCode = LobbyRec.Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = (int)GameType.MOBA });
        Assert.Equal(0, cb.ReceiveUntil<LobbyRec.Packet_SA_ReadyGame>(LobbyRec.Packet_SA_ReadyGame.Code).mResult);
        foreach (var c in new[] { ca, cb }) c.ReceiveUntil<LobbyRec.Packet_SN_MatchSuccess>(LobbyRec.Packet_SN_MatchSuccess.Code);
        Assert.Equal((int)GameType.BRASKROYALE_TRIPLE, Assert.Single(reserved).GameType);
    }
}
