using System.Collections.Concurrent;
using Client.Tests.Transport;
using Peers;
using static Client.Net.PlayPacketHandler;

namespace Client.Tests.Peers;

/// <summary>
/// The play server's bot champions, heard as a lone player's client hears them while its battle clock runs
/// faster than real time: in a lane match they walk their lanes, fight, use and learn skills, buy, die,
/// respawn and recall; in battle royale they keep inside the ring and fight each other; the training room's
/// practice bot obeys the room's switches.
/// </summary>
public sealed class ServerBotTests
{
    const int RoomId = 88, Player = 7;

    /// <summary>A lone player in a running battle; every record the server sends it is kept, read on a thread of its own.</summary>
    sealed class Battle : IDisposable
    {
        public readonly PlayPeer Play;
        public readonly PeerClient Client;
        public readonly List<Packet_NN_Entity> Units = [];
        public readonly ConcurrentQueue<(int Code, byte[] Bytes)> Heard = new();
        readonly Thread reader;
        volatile bool closing;
        double now;

        public Battle(int mapIndex, GameType mode, Action<PlayPeer>? setUp = null, int team = 1)
        {
            Play = new PlayPeer { PingAfterOpen = false, Clock = () => now, IsDeveloper = key => key == Player };
            setUp?.Invoke(Play);
            Play.Start();
            Play.Reserve(new PlayReservation(RoomId, mapIndex, (int)mode, [new PlayReservedPlayer(Player, "Solo", team, 100)]));
            Client = new PeerClient(Play.Port);
            Client.Open();
            Client.Send(new Packet_CQ_MatchJoin { mCode = Packet_CQ_MatchJoin.Code, mUserKey = Player, mRoomId = RoomId });
            Assert.Equal(0, Client.Receive<Packet_SA_MatchJoin>(Packet_SA_MatchJoin.Code).mResult);
            Client.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
            Client.Send(new Packet_CN_EntityList { mCode = Packet_CN_EntityList.Code });
            Client.Receive<Packet_NN_StartEntity>(Packet_NN_StartEntity.Code);
            while (Client.ReceiveNext() is var (code, bytes) && code != Packet_NN_EndEntity.Code) Units.Add(Wire.Read<Packet_NN_Entity>(bytes));
            Client.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
            Client.ReceiveUntil<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code);
            reader = new Thread(() =>
            {
                try
                {
                    while (!closing) Heard.Enqueue(Client.ReceiveNext());
                }
                catch (Exception) when (closing) { }
                catch (Xunit.Sdk.XunitException) { }
            }) { IsBackground = true };
            reader.Start();
        }

        public int[] Bots => Units.Where(u => u.mObjectId is >= 1000 and < 4000 && u.mUserIndex == 0).Select(u => u.mObjectId).ToArray();

        public int Mine => Play.ChampionOf(RoomId, Player);

        public void Command(string text) => Client.Send(new Packet_CN_TrainingCommand { mCode = Packet_CN_TrainingCommand.Code, mCommand = text });

        /// <summary>An operator command of the player's, dealt with before the clock runs on.</summary>
        public void Operator(string text)
        {
            Client.Send(new Packet_CN_GMCommand { mCode = Packet_CN_GMCommand.Code, mCommand = text });
            RunTo(now);
        }

        /// <summary>Runs the battle's clock on a second at a time to the second, then waits for what was sent to arrive.</summary>
        public void RunTo(double seconds, double step = 1)
        {
            while (now < seconds)
            {
                now = Math.Min(seconds, now + step);
                Play.Advance();
            }
            // The server answers a skill request of the player's own champion after everything it sent before.
            int before = Marks();
            Client.Send(new Packet_CQ_UseSkillAction { mCode = Packet_CQ_UseSkillAction.Code, mObjectId = Mine, mSkillId = 1 });
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (Marks() <= before && DateTime.UtcNow < deadline) Thread.Sleep(5);
        }

        int Marks() => Heard.Count(h => h.Code == Packet_SA_UseSkillAction.Code);

        public List<T> All<T>(int code) where T : PacketHeader, new() => Heard.Where(h => h.Code == code).Select(h => Wire.Read<T>(h.Bytes)).ToList();

        public void Dispose()
        {
            closing = true;
            Client.Dispose();
            Play.Dispose();
            reader.Join(2000);
        }
    }

    static float Apart(float x1, float z1, float x2, float z2) => MathF.Sqrt((x1 - x2) * (x1 - x2) + (z1 - z2) * (z1 - z2));

    [Fact]
    public void Lane_bots_walk_their_lanes_fight_learn_buy_die_and_come_back()
    {
        using var battle = new Battle(1, GameType.MOBA, p => p.LaneTeamSize = 5);
        int[] bots = battle.Bots;
        Assert.Equal(9, bots.Length);
        battle.RunTo(300);
        string Story() => string.Join("\n", battle.Play.Events.Where(e => e.StartsWith("dead", StringComparison.Ordinal) || e.StartsWith("bot", StringComparison.Ordinal)).TakeLast(30));

        var moves = battle.All<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code);
        var uses = battle.All<Packet_NN_UseSkillAction>(Packet_NN_UseSkillAction.Code);
        var hits = battle.All<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code);
        var deaths = battle.All<Packet_SN_DeadAction>(Packet_SN_DeadAction.Code);
        var learned = battle.All<Packet_SN_SkillLevelSync>(Packet_SN_SkillLevelSync.Code);
        var bought = battle.All<Packet_SN_BuyItem>(Packet_SN_BuyItem.Code);
        foreach (int bot in bots)
        {
            var start = battle.Units.Single(u => u.mObjectId == bot);
            // Every bot walked far out along its lane, struck with its basic attack, learned and bought at least once.
            Assert.True(moves.Any(m => m.mObjectId == bot && Apart(m.mEndX, m.mEndZ, start.mX, start.mZ) > 30f), $"bot {bot} stayed home\n{Story()}");
            Assert.Contains(uses, u => u.mObjectId == bot && u.mSlotIndex == 0);
            Assert.Contains(learned, l => l.mObjectId == bot);
            Assert.Contains(bought, b => b.mId == bot);
        }
        // The bots of a team take different lanes: their walks end in far apart places.
        var blue = bots.Where(b => battle.Units.Single(u => u.mObjectId == b).mTeamId == 1).ToArray();
        var farthest = blue.Select(b => moves.Where(m => m.mObjectId == b).MaxBy(m => m.mEndX * m.mEndX + m.mEndZ * m.mEndZ)!).ToList();
        Assert.True(farthest.Any(a => farthest.Any(b => Apart(a.mEndX, a.mEndZ, b.mEndX, b.mEndZ) > 30f)), "one lane for all");
        // Skills past the basic attack, hits by bots on champions, minions and structures, bots dying and killing.
        Assert.Contains(uses, u => bots.Contains(u.mObjectId) && u.mSlotIndex is >= 1 and <= 3);
        Assert.Contains(hits, h => bots.Contains(h.mAttackerId) && h.mObjectId is >= 1000 and < 4000);
        Assert.Contains(hits, h => bots.Contains(h.mAttackerId) && h.mObjectId >= 4000);
        Assert.Contains(deaths, d => bots.Contains(d.mObjectId));
        Assert.Contains(deaths, d => bots.Contains(d.mAttackerId) && d.mObjectId is >= 1000 and < 4000);
        // A fallen bot comes back and walks again; a hurt one fell back and recalled home.
        Assert.Contains(battle.All<Packet_NN_ReSpawnAction>(Packet_NN_ReSpawnAction.Code), r => bots.Contains(r.mObjectId));
        Assert.Contains(battle.Play.Events, e => e.StartsWith("bot ", StringComparison.Ordinal) && e.EndsWith(" home", StringComparison.Ordinal));
        // The lone player reported nothing of any unit but its own champion.
        Assert.Equal([battle.Mine], battle.Play.ReportedBy(RoomId, Player).Keys.ToArray());
    }

    [Fact]
    public void Lane_bots_without_minions_to_shield_them_never_step_into_an_enemy_turrets_reach()
    {
        // No waves: nothing ever draws a turret's fire but a champion in its reach. The lanes' points are their corners,
        // far past the first turrets, so a bot that looked only at the next point would walk right in.
        using var battle = new Battle(1, GameType.MOBA, p => (p.LaneTeamSize, p.MinionWaves) = (5, false));
        battle.RunTo(240, 0.05);
        var moves = battle.All<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code);
        var structures = battle.Units.Where(u => u.mObjectId < 1000).Select(u => u.mObjectId).ToHashSet();
        Assert.Contains(moves, m => battle.Bots.Contains(m.mObjectId));
        var struck = battle.All<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code).Where(h => structures.Contains(h.mAttackerId) && battle.Bots.Contains(h.mObjectId)).ToList();
        Assert.True(struck.Count == 0, $"turrets struck bots {struck.Count} times, first {struck.FirstOrDefault()?.mAttackerId} on {struck.FirstOrDefault()?.mObjectId}");
    }

    [Fact]
    public void After_the_laning_time_bots_leaving_their_base_take_the_lane_where_their_team_pushed_deepest()
    {
        using var battle = new Battle(1, GameType.MOBA, p => (p.LaneTeamSize, p.MinionWaves) = (5, false));
        var red = battle.Bots.Where(b => battle.Units.Single(u => u.mObjectId == b).mTeamId == 2).ToArray();
        // The blue top lane loses its two turrets: red's lane along it starts at its corner spawn point (58, 70).
        battle.RunTo(1);
        battle.Operator("hp 131 0");
        battle.Operator("hp 121 0");
        var firstWalks = Dictionary<int, (float X, float Z)> (int from) => red.ToDictionary(b => b, b =>
            battle.Heard.Skip(from).Where(h => h.Code == Packet_NN_MoveAction.Code).Select(h => Wire.Read<Packet_NN_MoveAction>(h.Bytes))
                .Where(m => m.mObjectId == b).Select(m => (m.mEndX, m.mEndZ)).FirstOrDefault((float.NaN, float.NaN)));
        // Before ten minutes a bot back from the dead keeps its own lane; after them every red bot makes for that corner.
        foreach (double until in new[] { 300.0, 660.0 })
        {
            battle.RunTo(until - 60);
            int from = battle.Heard.Count;
            foreach (int bot in red) battle.Operator($"hp {bot} 0");
            battle.RunTo(until, 0.05);
            var walks = firstWalks(from);
            var atCorner = walks.Where(w => Apart(w.Value.X, w.Value.Z, 58, 70) < 1f).Select(w => w.Key).ToList();
            if (until < 600) Assert.True(atCorner.Count < red.Length, $"at {until} s every bot took the top lane");
            else Assert.True(atCorner.Count == red.Length, $"at {until} s the first walks were {string.Join(", ", walks.Values)}");
        }
    }

    [Theory]
    // The player stands still on either side: four bots and an idle champion against five bots.
    [InlineData(1)]
    [InlineData(2)]
    public void A_lane_match_of_bots_ends_by_a_nexus_within_thirty_minutes_while_the_player_stands_still(int team)
    {
        PlayGameResult? result = null;
        using var battle = new Battle(1, GameType.MOBA, p =>
        {
            p.LaneTeamSize = 5;
            p.GameEnded += r => result = r;
        }, team);
        // The clock steps as the server's ticker does, a minute of battle at a time.
        for (int minute = 1; minute <= 30 && result is null; minute++) battle.RunTo(minute * 60, 0.05);
        string Fallen() => string.Join(", ", battle.Play.Events.Where(e => e.StartsWith("dead ", StringComparison.Ordinal) && e.Split(' ')[1] is "Turret" or "Core" or "Nexus"));
        Assert.True(result is { Reason: "nexus", BattleTime: <= 30 * 60 }, $"{result?.Reason ?? "no end"} after {result?.BattleTime} s; fallen: {Fallen()}");
    }

    [Fact]
    public void Royale_bots_keep_inside_the_ring_and_fight_each_other()
    {
        using var battle = new Battle(10, GameType.BRASKROYALE, p => p.MinionWaves = false);
        int[] bots = battle.Bots;
        Assert.Equal(5, bots.Length);
        battle.RunTo(90);
        var hits = battle.All<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code);
        // The ring has passed the spawn points (34 m out) by 40 s: only the player, left standing there, is hurt by it.
        Assert.Contains(hits, h => h.mAttackerId == 0 && h.mObjectId == battle.Mine);
        Assert.DoesNotContain(hits, h => h.mAttackerId == 0 && bots.Contains(h.mObjectId));
        Assert.Contains(hits, h => bots.Contains(h.mAttackerId) && bots.Contains(h.mObjectId));
        Assert.Contains(battle.All<Packet_NN_UseSkillAction>(Packet_NN_UseSkillAction.Code), u => bots.Contains(u.mObjectId));
    }

    [Fact]
    public void A_royale_of_bots_ends_once_the_ring_has_closed_to_nothing()
    {
        // The ring closes about 27 s in: from then on no spot is safe, the centre included, and the bots left meet there.
        using var battle = new Battle(10, GameType.BRASKROYALE_TRIPLE, p => (p.MinionWaves, p.RingTimeScale, p.RespawnSecondsOverride) = (false, 0.1, 3));
        Assert.Equal(17, battle.Bots.Length);
        bool Ended() => battle.Play.Events.Any(e => e.StartsWith("ended", StringComparison.Ordinal));
        for (int t = 30; t <= 400 && !Ended(); t += 10) battle.RunTo(t, 0.05);
        Assert.True(Ended(), string.Join("\n", battle.Play.Events.TakeLast(30)));
        Assert.Equal(5, battle.Play.Events.Count(e => e.StartsWith("royale team ", StringComparison.Ordinal)));
    }

    [Theory]
    // Grade 1: the basic attack and the first skill only; the bot switched off stands still.
    [InlineData("grade {0} 1", 1, true)]
    [InlineData("ai {0} off", -1, false)]
    public void The_training_rooms_practice_bot_obeys_its_switches(string command, int highestSlot, bool moves)
    {
        using var battle = new Battle(1, GameType.TRAINING, p => p.MinionWaves = true);
        int bot = Assert.Single(battle.Bots);
        Assert.Equal(2, battle.Units.Single(u => u.mObjectId == bot).mTeamId);
        battle.Command(string.Format(System.Globalization.CultureInfo.InvariantCulture, command, bot));
        battle.RunTo(1);
        int movesBefore = battle.All<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code).Count(m => m.mObjectId == bot);
        battle.RunTo(240);
        var uses = battle.All<Packet_NN_UseSkillAction>(Packet_NN_UseSkillAction.Code).Where(u => u.mObjectId == bot).ToList();
        int walks = battle.All<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code).Count(m => m.mObjectId == bot) - movesBefore;
        Assert.Equal(moves, walks > 0);
        if (highestSlot < 0) Assert.Empty(uses);
        else
        {
            Assert.NotEmpty(uses);
            Assert.All(uses, u => Assert.True(u.mSlotIndex <= highestSlot, $"slot {u.mSlotIndex}"));
        }
    }
}
