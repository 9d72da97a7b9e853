using Client.Tests.Transport;
using Peers;
using static Client.Net.PlayPacketHandler;

namespace Client.Tests.Peers;

/// <summary>
/// Nobody but the server drives the bot champions of a network battle at the play peer: every client's
/// records, skill requests and hit reports for a bot or a structure are dropped, whoever leads the party and
/// whoever leaves or comes back; a player's own champion stays its player's; every client hears the leave
/// and return notices. (The bots are switched off here: only the players' records move anything.)
/// </summary>
public class PlayPeerBotTests
{
    const int RoomId = 61;

    static PeerClient Join(PlayPeer play, int userKey)
    {
        var client = new PeerClient(play.Port);
        client.Open();
        client.Send(new Packet_CQ_MatchJoin { mCode = Packet_CQ_MatchJoin.Code, mUserKey = userKey, mRoomId = RoomId });
        Assert.Equal(0, client.Receive<Packet_SA_MatchJoin>(Packet_SA_MatchJoin.Code).mResult);
        return client;
    }

    static List<Packet_NN_Entity> EntityList(PeerClient client)
    {
        client.Send(new Packet_CN_EntityList { mCode = Packet_CN_EntityList.Code });
        client.Receive<Packet_NN_StartEntity>(Packet_NN_StartEntity.Code);
        var list = new List<Packet_NN_Entity>();
        while (client.ReceiveNext() is var (code, bytes) && code != Packet_NN_EndEntity.Code) list.Add(Wire.Read<Packet_NN_Entity>(bytes));
        return list;
    }

    static Packet_NN_MoveAction Move(int id, float x, float z) => new()
    {
        mCode = Packet_NN_MoveAction.Code, mObjectId = id, mStartX = 0, mStartZ = 0, mEndX = x, mEndZ = z, mSpeed = 3f, mStyle = 1,
    };

    static Packet_CN_SkillHit SkillHit(int caster, int target)
    {
        var hit = new Packet_CN_SkillHit { mCode = Packet_CN_SkillHit.Code, mCasterObjectID = caster, mSkillIndex = 1001, mSkillHitCount = 1 };
        hit.mTargetObjectID[0] = target;
        return hit;
    }

    sealed class Match : IDisposable
    {
        // Three a team: every lane team has a bot.
        public readonly PlayPeer Play = new() { PingAfterOpen = false, MinionWaves = false, LaneTeamSize = 3, BotsAct = false };
        public readonly Dictionary<int, PeerClient> Clients = new();
        public List<Packet_NN_Entity> Units = [];

        public Match(params PlayReservedPlayer[] players)
        {
            Play.Start();
            Play.Reserve(new PlayReservation(RoomId, 1, (int)GameType.MOBA, players));
            foreach (var p in players) Clients[p.UserKey] = Join(Play, p.UserKey);
            foreach (var c in Clients.Values)
            {
                c.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
                Units = EntityList(c);
            }
            foreach (var c in Clients.Values) c.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
            foreach (var c in Clients.Values)
            {
                c.Receive<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code);
                c.Receive<Packet_SN_CoinStart>(Packet_SN_CoinStart.Code);
            }
        }

        public int Champion(int userKey) => Play.ChampionOf(RoomId, userKey);

        public int Bot(int team) => Units.First(e => e.mObjectId is >= 1000 and < 4000 && e.mUserIndex == 0 && e.mTeamId == team).mObjectId;

        /// <summary>
        /// The sender moves the unit, then its own champion: each observer's first move tells whether the unit's
        /// move was relayed to it (the champion's always is).
        /// </summary>
        public bool Relayed(int sender, int unit, params int[] observers)
        {
            Clients[sender].Send(Move(unit, 7, 9));
            Clients[sender].Send(Move(Champion(sender), 1, 1));
            var seen = observers.Select(o =>
            {
                var first = Clients[o].ReceiveUntil<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code);
                if (first.mObjectId != unit) return false;
                Assert.Equal((7f, 9f), (first.mEndX, first.mEndZ));
                Assert.Equal(Champion(sender), Clients[o].ReceiveUntil<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code).mObjectId);
                return true;
            }).Distinct().ToList();
            return Assert.Single(seen);
        }

        public void Dispose()
        {
            foreach (var c in Clients.Values) c.Dispose();
            Play.Dispose();
        }
    }

    [Fact]
    public void No_client_drives_the_bots_and_hits_reported_in_their_name_deal_nothing()
    {
        // One party of two against bots: even its leader drives no bot.
        using var match = new Match(new PlayReservedPlayer(30, "Leader", 1, 100, PartyLeader: 30), new PlayReservedPlayer(10, "Member", 1, 200, Country: "KR", PartyLeader: 30));
        int bot = match.Bot(2), turret = 231, memberChamp = match.Champion(10), leaderChamp = match.Champion(30);

        // Nobody's records of a bot or a structure reach the other player; a player's own champion stays its own.
        foreach (int unit in new[] { bot, turret })
        {
            Assert.False(match.Relayed(30, unit, 10));
            Assert.False(match.Relayed(10, unit, 30));
        }
        Assert.False(match.Relayed(30, memberChamp, 10));

        // A bot's skill is refused to both.
        foreach (int key in new[] { 10, 30 })
        {
            match.Clients[key].Send(new Packet_CQ_UseSkillAction { mCode = Packet_CQ_UseSkillAction.Code, mObjectId = bot, mSkillId = 1001 });
            Assert.Equal(PlayPeer.ResultSkillRefused, match.Clients[key].Receive<Packet_SA_UseSkillAction>(Packet_SA_UseSkillAction.Code).mResult);
        }

        // Hits reported in a bot's or a turret's name deal nothing; the leader's own champion's hit deals a champion's damage.
        float full = match.Play.HpOf(RoomId, memberChamp)!.Value;
        int botFull = (int)match.Play.HpOf(RoomId, bot)!.Value;
        match.Clients[10].Send(SkillHit(bot, leaderChamp));
        match.Clients[30].Send(SkillHit(bot, memberChamp));
        match.Clients[30].Send(SkillHit(turret, memberChamp));
        match.Clients[30].Send(SkillHit(leaderChamp, bot));
        foreach (var c in match.Clients.Values)
        {
            var hit = c.ReceiveUntil<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code);
            Assert.Equal((bot, leaderChamp, 1, 60, botFull - 60f), (hit.mObjectId, hit.mAttackerId, hit.mAttackerTeamId, hit.mDamage, hit.mCurHP));
        }
        Assert.Equal(full, match.Play.HpOf(RoomId, memberChamp));
        // Every record was counted against the unit it named. The two links are read on their own threads, so the
        // member's last record may still be on its way when the leader's answers have come.
        (int, int) Counted() => (match.Play.ReportedBy(RoomId, 10).GetValueOrDefault(bot), match.Play.ReportedBy(RoomId, 30).GetValueOrDefault(bot));
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (Counted() != (3, 3) && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Equal((3, 3), Counted());

        // Chat in another player's name is dropped; the sender's own carries its account's nickname and country,
        // whatever its client wrote there.
        match.Clients[10].Send(new Packet_NN_InGameChat { mCode = Packet_NN_InGameChat.Code, mUserKey = 30, mSenderNick = "Leader", mChat = "forged", mType = 1, mCountry = "" });
        match.Clients[10].Send(new Packet_NN_InGameChat { mCode = Packet_NN_InGameChat.Code, mUserKey = 10, mSenderNick = "Admin", mChat = "mine", mType = 1, mCountry = "ZZ" });
        var chat = match.Clients[30].ReceiveUntil<Packet_NN_InGameChat>(Packet_NN_InGameChat.Code);
        Assert.Equal(("mine", "Member", "KR"), (chat.mChat, chat.mSenderNick, chat.mCountry));
        match.Clients[10].Send(new Packet_NN_MacroChat { mCode = Packet_NN_MacroChat.Code, mUserKey = 10, mSenderNick = "Admin", mMacroNo = 3, mCountry = "ZZ" });
        var macro = match.Clients[30].ReceiveUntil<Packet_NN_MacroChat>(Packet_NN_MacroChat.Code);
        Assert.Equal((3, "Member", "KR"), (macro.mMacroNo, macro.mSenderNick, macro.mCountry));
    }

    [Theory]
    // Players of two parties, of none, or of one: nobody drives a bot of either team.
    [InlineData(30, 40)]
    [InlineData(0, 0)]
    [InlineData(30, 30)]
    public void No_party_shape_gives_a_player_the_bots(int leaderOfFirst, int leaderOfSecond)
    {
        using var match = new Match(new PlayReservedPlayer(30, "A", 1, 100, PartyLeader: leaderOfFirst), new PlayReservedPlayer(10, "B", 2, 200, PartyLeader: leaderOfSecond));
        foreach (int team in new[] { 1, 2 })
        {
            Assert.False(match.Relayed(10, match.Bot(team), 30));
            Assert.False(match.Relayed(30, match.Bot(team), 10));
        }
    }

    [Fact]
    public void A_player_gone_while_the_others_load_has_left_when_the_battle_starts()
    {
        using var play = new PlayPeer { PingAfterOpen = false, MinionWaves = false, BotsAct = false };
        play.Start();
        play.Reserve(new PlayReservation(RoomId, 1, (int)GameType.MOBA,
            [new PlayReservedPlayer(1, "Gone", 1, 100), new PlayReservedPlayer(2, "Two", 1, 200), new PlayReservedPlayer(3, "Three", 2, 300)]));
        var gone = Join(play, 1);
        using var two = Join(play, 2);
        using var three = Join(play, 3);
        foreach (var c in new[] { gone, two, three }) c.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
        int bot = EntityList(two).First(e => e.mUserIndex == 0 && e.mObjectId is >= 1000 and < 4000).mObjectId;
        gone.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
        gone.Dispose();
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!play.Events.Contains($"closed in room {RoomId}: 1") && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Contains($"closed in room {RoomId}: 1", play.Events);
        foreach (var c in new[] { two, three }) c.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
        // The others hear that it left; neither of them drives the bots, each its own champion.
        foreach (var c in new[] { two, three }) Assert.Equal(play.ChampionOf(RoomId, 1), c.ReceiveUntil<Packet_SN_LeaveGame>(Packet_SN_LeaveGame.Code).mObjectId);
        two.Send(Move(bot, 7, 9));
        two.Send(Move(play.ChampionOf(RoomId, 2), 5, 5));
        Assert.Equal((play.ChampionOf(RoomId, 2), 5f), three.ReceiveUntil<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code) is var m ? (m.mObjectId, m.mEndX) : default);
    }

    [Fact]
    public void Leaving_and_coming_back_are_heard_by_all_and_give_nobody_the_bots()
    {
        // One party, two a team, so nobody's leaving ends the match.
        using var match = new Match(
            new PlayReservedPlayer(30, "Host", 1, 100, PartyLeader: 30), new PlayReservedPlayer(10, "Low", 1, 200, PartyLeader: 30),
            new PlayReservedPlayer(20, "Mid", 2, 300, PartyLeader: 30), new PlayReservedPlayer(40, "High", 2, 400, PartyLeader: 30));
        int host = match.Champion(30), mid = match.Champion(20), bot = match.Bot(2);

        // The leader goes: everyone hears it; the others still drive no bot.
        match.Clients[30].Dispose();
        match.Clients.Remove(30);
        foreach (var c in match.Clients.Values) Assert.Equal(host, c.ReceiveUntil<Packet_SN_LeaveGame>(Packet_SN_LeaveGame.Code).mObjectId);
        Assert.False(match.Relayed(10, bot, 20, 40));
        Assert.False(match.Relayed(20, bot, 10, 40));

        // Another member goes too; the leader comes back: it hears who is away after its start, the others hear
        // of its return only then; it drives its own champion again, and still no bot.
        match.Clients[20].Send(new Packet_CN_GameOut { mCode = Packet_CN_GameOut.Code });
        foreach (int key in new[] { 10, 40 }) Assert.Equal(mid, match.Clients[key].ReceiveUntil<Packet_SN_LeaveGame>(Packet_SN_LeaveGame.Code).mObjectId);
        var back = new PeerClient(match.Play.Port);
        back.Open();
        back.Send(new Packet_CQ_Rejoin { mCode = Packet_CQ_Rejoin.Code, mUserKey = 30, mGameRoomId = RoomId });
        Assert.Equal(0, back.Receive<Packet_SA_Rejoin>(Packet_SA_Rejoin.Code).mResult);
        EntityList(back);
        back.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
        back.ReceiveUntil<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code);
        Assert.Equal(mid, back.ReceiveUntil<Packet_SN_LeaveGame>(Packet_SN_LeaveGame.Code).mObjectId);
        foreach (int key in new[] { 10, 40 }) Assert.Equal(host, match.Clients[key].ReceiveUntil<Packet_SN_ReconnectGame>(Packet_SN_ReconnectGame.Code).mObjectId);
        match.Clients[30] = back;
        Assert.True(match.Relayed(30, host, 10, 40));
        Assert.False(match.Relayed(30, bot, 10, 40));
        Assert.False(match.Relayed(10, bot, 30, 40));
    }
}
