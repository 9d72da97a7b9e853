using Client.Tests.Transport;
using Peers;
using static PlayPacketHandler;

namespace Client.Tests.Peers;

/// <summary>
/// Who drives the bot champions of a network battle at the play peer: the bot driver's records for them are
/// relayed and its bots' hits deal damage; anyone else's are dropped, and so is everybody's for the
/// server's own units; the driver changes as members leave and come back, and every client hears the
/// notices that let it tell the same driver.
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
        public readonly PlayPeer Play = new() { PingAfterOpen = false, MinionWaves = false, LaneTeamSize = 3 };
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
    public void Only_the_host_drives_the_bots_and_its_bots_hits_deal_damage()
    {
        // One party of two against bots: its leader is the host, though the member's key is lower.
        using var match = new Match(new PlayReservedPlayer(30, "Leader", 1, 100, PartyLeader: 30), new PlayReservedPlayer(10, "Member", 1, 200, Country: "KR", PartyLeader: 30));
        int bot = match.Bot(2), turret = 231, memberChamp = match.Champion(10);

        // The host's records of a bot reach the other player; the member's are dropped. A structure is the
        // server's: nobody's records of it are relayed, and a hit reported in its name deals nothing.
        Assert.True(match.Relayed(30, bot, 10));
        Assert.False(match.Relayed(10, bot, 30));
        Assert.False(match.Relayed(30, turret, 10));
        Assert.False(match.Relayed(10, turret, 30));
        // (The first hit the players hear below is the bot's.)
        match.Clients[30].Send(SkillHit(turret, memberChamp));
        // A player's own champion stays its own: the host may not drive the member's.
        Assert.False(match.Relayed(30, memberChamp, 10));

        // A bot's skill is confirmed for the host only.
        match.Clients[10].Send(new Packet_CQ_UseSkillAction { mCode = Packet_CQ_UseSkillAction.Code, mObjectId = bot, mSkillId = 1001 });
        Assert.Equal(PlayPeer.ResultSkillRefused, match.Clients[10].Receive<Packet_SA_UseSkillAction>(Packet_SA_UseSkillAction.Code).mResult);
        match.Clients[30].Send(new Packet_CQ_UseSkillAction { mCode = Packet_CQ_UseSkillAction.Code, mObjectId = bot, mSkillId = 1001 });
        Assert.Equal(0, match.Clients[30].Receive<Packet_SA_UseSkillAction>(Packet_SA_UseSkillAction.Code).mResult);
        Assert.Equal(bot, match.Clients[10].ReceiveUntil<Packet_NN_UseSkillAction>(Packet_NN_UseSkillAction.Code).mObjectId);

        // The bot's hit on the member's champion, as the member reports it, deals nothing; as the host reports it, a champion's damage.
        float full = match.Play.HpOf(RoomId, memberChamp)!.Value;
        match.Clients[10].Send(SkillHit(bot, memberChamp));
        match.Clients[30].Send(SkillHit(bot, memberChamp));
        foreach (var c in match.Clients.Values)
        {
            var hit = c.ReceiveUntil<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code);
            Assert.Equal((memberChamp, bot, 2, 60, full - 60), (hit.mObjectId, hit.mAttackerId, hit.mAttackerTeamId, hit.mDamage, hit.mCurHP));
        }
        Assert.Equal(full - 60, match.Play.HpOf(RoomId, memberChamp));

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
    // Players of two parties, or of none, have no host: the lowest key drives.
    [InlineData(30, 40, 10)]
    [InlineData(0, 0, 10)]
    // The leader of one party is the host.
    [InlineData(30, 30, 30)]
    public void Without_one_party_the_lowest_user_key_drives(int leaderOfFirst, int leaderOfSecond, int driver)
    {
        using var match = new Match(new PlayReservedPlayer(30, "A", 1, 100, PartyLeader: leaderOfFirst), new PlayReservedPlayer(10, "B", 2, 200, PartyLeader: leaderOfSecond));
        int other = driver == 10 ? 30 : 10;
        int bot = match.Bot(1);
        Assert.True(match.Relayed(driver, bot, other));
        Assert.False(match.Relayed(other, bot, driver));
    }

    [Fact]
    public void A_player_gone_while_the_others_load_has_left_when_the_battle_starts()
    {
        using var play = new PlayPeer { PingAfterOpen = false, MinionWaves = false };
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
        // The others hear that it left, so that all tell the same bot driver: the lowest key still here.
        foreach (var c in new[] { two, three }) Assert.Equal(play.ChampionOf(RoomId, 1), c.ReceiveUntil<Packet_SN_LeaveGame>(Packet_SN_LeaveGame.Code).mObjectId);
        three.Send(Move(bot, 7, 9));
        two.Send(Move(bot, 5, 5));
        Assert.Equal((bot, 5f), three.ReceiveUntil<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code) is var m ? (m.mObjectId, m.mEndX) : default);
    }

    [Fact]
    public void The_next_member_drives_when_the_driver_leaves_and_the_host_drives_again_once_back()
    {
        // Host 30; 10 is the lowest key after it. Two a team, so nobody's leaving ends the match.
        using var match = new Match(
            new PlayReservedPlayer(30, "Host", 1, 100, PartyLeader: 30), new PlayReservedPlayer(10, "Low", 1, 200, PartyLeader: 30),
            new PlayReservedPlayer(20, "Mid", 2, 300, PartyLeader: 30), new PlayReservedPlayer(40, "High", 2, 400, PartyLeader: 30));
        int host = match.Champion(30), mid = match.Champion(20), bot = match.Bot(2);

        // The host goes: everyone hears it, and the lowest key takes over.
        match.Clients[30].Dispose();
        match.Clients.Remove(30);
        foreach (var c in match.Clients.Values) Assert.Equal(host, c.ReceiveUntil<Packet_SN_LeaveGame>(Packet_SN_LeaveGame.Code).mObjectId);
        Assert.True(match.Relayed(10, bot, 20, 40));
        Assert.False(match.Relayed(20, bot, 10, 40));

        // Another member goes too; the host comes back: it hears who is away after its start, the others hear
        // of its return only then, and from then on the host drives again.
        match.Clients[20].Send(new Packet_CN_GameOut { mCode = Packet_CN_GameOut.Code });
        foreach (int key in new[] { 10, 40 }) Assert.Equal(mid, match.Clients[key].ReceiveUntil<Packet_SN_LeaveGame>(Packet_SN_LeaveGame.Code).mObjectId);
        var back = new PeerClient(match.Play.Port);
        back.Open();
        back.Send(new Packet_CQ_Rejoin { mCode = Packet_CQ_Rejoin.Code, mUserKey = 30, mGameRoomId = RoomId });
        Assert.Equal(0, back.Receive<Packet_SA_Rejoin>(Packet_SA_Rejoin.Code).mResult);
        EntityList(back);
        // Until it has started it drives nothing; the member still does.
        Assert.True(match.Relayed(10, bot, 40));
        back.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
        back.ReceiveUntil<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code);
        Assert.Equal(mid, back.Receive<Packet_SN_LeaveGame>(Packet_SN_LeaveGame.Code).mObjectId);
        foreach (int key in new[] { 10, 40 }) Assert.Equal(host, match.Clients[key].ReceiveUntil<Packet_SN_ReconnectGame>(Packet_SN_ReconnectGame.Code).mObjectId);
        match.Clients[30] = back;
        Assert.True(match.Relayed(30, bot, 10, 40));
        Assert.False(match.Relayed(10, bot, 30, 40));
    }
}
