using Client.Tests.Transport;
using Peers;
using static Client.Net.PlayPacketHandler;

namespace Client.Tests.Peers;

/// <summary>
/// The play peer's own units in a lane battle of one player and nine bots held still: the waves walk
/// their lanes and fight, turrets and camp monsters strike, and what the champion does pays in coins,
/// experience and levels that the result's figures repeat.
/// </summary>
public class PlayPeerLaneTests
{
    const int RoomId = 71, Me = 7;

    /// <summary>Everything the peer sends to one client, read on a thread of its own so that the peer never waits for the test.</summary>
    sealed class Listener : IDisposable
    {
        readonly PeerClient client;
        readonly List<(int Code, byte[] Bytes)> records = new();

        public Listener(PeerClient client)
        {
            this.client = client;
            new Thread(() =>
            {
                try
                {
                    while (true)
                    {
                        var record = client.ReceiveNext();
                        lock (records) records.Add(record);
                    }
                }
                catch (Exception e) when (e is System.Net.Sockets.SocketException or ObjectDisposedException or Xunit.Sdk.XunitException) { }
            }) { IsBackground = true }.Start();
        }

        public List<T> All<T>(int code) where T : PacketHeader, new()
        {
            lock (records) return records.Where(r => r.Code == code).Select(r => Wire.Read<T>(r.Bytes)).ToList();
        }

        public void Until(Func<bool> condition, string what)
        {
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!condition() && DateTime.UtcNow < deadline) Thread.Sleep(5);
            Assert.True(condition(), what);
        }

        public void Dispose() => client.Dispose();
    }

    static Packet_CN_SkillHit Hit(int caster, int target)
    {
        var hit = new Packet_CN_SkillHit { mCode = Packet_CN_SkillHit.Code, mCasterObjectID = caster, mSkillIndex = 1001, mSkillHitCount = 1 };
        hit.mTargetObjectID[0] = target;
        return hit;
    }

    static Packet_NN_StandAction StandAt(int id, float x, float z) => new() { mCode = Packet_NN_StandAction.Code, mObjectId = id, mStartX = x, mStartZ = z };

    // The one player joins, lists the units (the bots' ids) and starts; the listener hears the rest. The bots
    // stand still: the server's own units are what these tests watch.
    static (Listener Heard, PeerClient Client, List<int> Bots) StartSolo(PlayPeer play)
    {
        var (clients, bots) = Start(play, new PlayReservedPlayer(Me, "Solo", 1, 100));
        return (new Listener(clients[0]), clients[0], bots);
    }

    static (List<PeerClient> Clients, List<int> Bots) Start(PlayPeer play, params PlayReservedPlayer[] players)
    {
        play.BotsAct = false;
        play.Start();
        play.Reserve(new PlayReservation(RoomId, 1, (int)GameType.MOBA, players));
        var clients = new List<PeerClient>();
        foreach (var player in players)
        {
            var client = new PeerClient(play.Port);
            client.Open();
            client.Send(new Packet_CQ_MatchJoin { mCode = Packet_CQ_MatchJoin.Code, mUserKey = player.UserKey, mRoomId = RoomId });
            Assert.Equal(0, client.Receive<Packet_SA_MatchJoin>(Packet_SA_MatchJoin.Code).mResult);
            clients.Add(client);
        }
        var bots = new List<int>();
        foreach (var client in clients)
        {
            client.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
            client.Send(new Packet_CN_EntityList { mCode = Packet_CN_EntityList.Code });
            client.Receive<Packet_NN_StartEntity>(Packet_NN_StartEntity.Code);
            bots.Clear();
            while (client.ReceiveNext() is var (code, bytes) && code != Packet_NN_EndEntity.Code)
                if (Wire.Read<Packet_NN_Entity>(bytes) is { mUserIndex: 0, mObjectId: >= 1000 and < 4000 } bot) bots.Add(bot.mObjectId);
        }
        foreach (var client in clients) client.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
        foreach (var client in clients) client.ReceiveUntil<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code);
        return (clients, bots);
    }

    [Fact]
    public void Bots_play_only_the_champions_a_player_can_pick()
    {
        // The sheet's hidden skins (the tutorial's and test units) are no champion to the client's room lists, so a
        // bot seated on one drops out of the battle's portrait strip.
        using var sheet = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentPack.ContentPacker.FindContentRoot(), "Bundles", "TableJson", "Character.json")));
        var shown = sheet.RootElement.GetProperty("EntitySkinData").EnumerateArray()
            .Where(r => r.GetProperty("isShow").GetString() == "True").Select(r => int.Parse(r.GetProperty("skinTableID").GetString()!)).ToHashSet();
        using var play = new PlayPeer { PingAfterOpen = false, LaneTeamSize = 5, BotsAct = false };
        play.Start();
        play.Reserve(new PlayReservation(RoomId, 1, (int)GameType.MOBA, [new PlayReservedPlayer(Me, "Solo", 1, 100)]));
        using var client = new PeerClient(play.Port);
        client.Open();
        client.Send(new Packet_CQ_MatchJoin { mCode = Packet_CQ_MatchJoin.Code, mUserKey = Me, mRoomId = RoomId });
        Assert.Equal(0, client.Receive<Packet_SA_MatchJoin>(Packet_SA_MatchJoin.Code).mResult);
        client.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
        client.Send(new Packet_CN_EntityList { mCode = Packet_CN_EntityList.Code });
        client.Receive<Packet_NN_StartEntity>(Packet_NN_StartEntity.Code);
        var botSkins = new List<int>();
        while (client.ReceiveNext() is var (code, bytes) && code != Packet_NN_EndEntity.Code)
            if (Wire.Read<Packet_NN_Entity>(bytes) is { mUserIndex: 0, mObjectId: >= 1000 and < 4000 } bot) botSkins.Add(bot.mEnitySkinIndex);
        Assert.Equal(9, botSkins.Count);
        Assert.All(botSkins, skin => Assert.Contains(skin, shown));
    }

    [Fact]
    public void A_hurt_champion_regains_health_quickly_in_its_own_base_and_not_outside_it()
    {
        // No experience: a level up would change the maximum the heal runs to.
        using var play = new PlayPeer { PingAfterOpen = false, LaneTeamSize = 5, ExpPerSecond = 0 };
        var (heard, client, _) = StartSolo(play);
        using var __ = heard;
        int me = play.ChampionOf(RoomId, Me);
        var home = play.PositionOf(RoomId, me)!.Value;
        float max = play.HpOf(RoomId, me)!.Value;
        List<float> HealsOfMe() => heard.All<Packet_SN_HPSync>(Packet_SN_HPSync.Code).Where(h => h.mObjectID == me).Select(h => h.mCurHP).ToList();

        // The enemy's mid turret hurts the champion.
        client.Send(StandAt(me, 18, 18));
        heard.Until(() => play.PositionOf(RoomId, me) == (18, 18), "the champion in the turret's reach");
        play.FastForward(1.5);
        heard.Until(() => play.HpOf(RoomId, me) < max, "a turret shot");

        // On its own side of the mid lane, out of its base, the server gives it nothing back.
        client.Send(StandAt(me, -40, -40));
        heard.Until(() => play.PositionOf(RoomId, me) == (-40, -40), "the champion out of the base");
        float hurt = play.HpOf(RoomId, me)!.Value;
        play.FastForward(5);
        Assert.Equal(hurt, play.HpOf(RoomId, me));
        Assert.Empty(HealsOfMe());

        // Back at its spawn point it regains a tenth of its maximum each second, each step an HP record, up to whole.
        client.Send(StandAt(me, home.X, home.Z));
        heard.Until(() => play.PositionOf(RoomId, me) == home, "the champion at home");
        play.FastForward(10);
        heard.Until(() => HealsOfMe().LastOrDefault() == max, "the champion whole again");
        var expected = new List<float>();
        for (float hp = hurt; hp < max;) expected.Add(hp = Math.Min(max, hp + max * 0.1f));
        Assert.Equal(expected, HealsOfMe());
        Assert.Equal(max, play.HpOf(RoomId, me));
    }

    [Fact]
    public void A_champion_s_death_names_the_team_mates_who_hit_it_as_helpers_and_a_structure_s_death_names_none()
    {
        // Two players of the red team: one lands a hit, the other finishes the target, first a blue turret, then a
        // blue bot. Every client counts an assist for each helper a death notice names, so the notice of the
        // turret's fall names nobody, and the champion's names the one who helped, as the helper's record says.
        using var play = new PlayPeer { PingAfterOpen = false, LaneTeamSize = 2 };
        var (clients, bots) = Start(play, new PlayReservedPlayer(Me, "Finisher", 2, 100), new PlayReservedPlayer(Me + 1, "Helper", 2, 200));
        using var heard = new Listener(clients[0]);
        using var second = clients[1];
        int finisher = play.ChampionOf(RoomId, Me), helper = play.ChampionOf(RoomId, Me + 1), blue = bots[0];
        List<Packet_SN_DeadAction> Deaths() => heard.All<Packet_SN_DeadAction>(Packet_SN_DeadAction.Code);
        foreach (var (target, what) in new[] { (131, "the blue outer turret"), (blue, "the blue bot") })
        {
            second.Send(Hit(helper, target));
            heard.Until(() => heard.All<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code).Any(h => h.mObjectId == target && h.mAttackerId == helper), $"the helper's hit on {what}");
            for (int i = 0; i < 40; i++) clients[0].Send(Hit(finisher, target));
            heard.Until(() => Deaths().Any(d => d.mObjectId == target), $"the fall of {what}");
        }
        var turret = Deaths().Single(d => d.mObjectId == 131);
        var champion = Deaths().Single(d => d.mObjectId == blue);
        Assert.Equal((finisher, finisher), (turret.mAttackerId, champion.mAttackerId));
        Assert.Equal([0, 0], turret.mAssistObjectID);
        Assert.Equal([helper, 0], champion.mAssistObjectID);
        heard.Until(() => heard.All<Packet_SN_BattleRecordSync>(Packet_SN_BattleRecordSync.Code).Any(r => r.mObjectId == helper), "the helper's record");
        Assert.Equal(1, heard.All<Packet_SN_BattleRecordSync>(Packet_SN_BattleRecordSync.Code).Last(r => r.mObjectId == helper).mAssistCount);
    }

    [Fact]
    public void A_turret_turns_on_the_champion_that_hits_a_champion_it_guards()
    {
        // Two players of the red team against blue bots; both stand in reach of the blue mid turret, one nearer.
        using var play = new PlayPeer { PingAfterOpen = false, LaneTeamSize = 2 };
        var (clients, bots) = Start(play, new PlayReservedPlayer(Me, "Near", 2, 100), new PlayReservedPlayer(Me + 1, "Far", 2, 200));
        using var heard = new Listener(clients[0]);
        using var far = clients[1];
        int near = play.ChampionOf(RoomId, Me), farther = play.ChampionOf(RoomId, Me + 1), blue = bots[0];
        clients[0].Send(StandAt(near, -18, -18));
        far.Send(StandAt(farther, -14, -20));
        // The battle clock moves on only once the server has both where they stand.
        heard.Until(() => play.PositionOf(RoomId, near) == (-18, -18) && play.PositionOf(RoomId, farther) == (-14, -20), "both players in place");
        List<int> Struck() => heard.All<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code).Where(h => h.mAttackerId == 132).Select(h => h.mObjectId).ToList();
        play.FastForward(1.5);
        heard.Until(() => Struck().Count >= 1, "the turret's first shot");
        Assert.Equal(near, Struck()[0]);
        // The farther one hits a blue champion: the turret's next shots are for it.
        far.Send(Hit(farther, blue));
        heard.Until(() => heard.All<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code).Any(h => h.mObjectId == blue), "the hit on the champion");
        int before = Struck().Count;
        play.FastForward(2.5);
        heard.Until(() => Struck().Count >= before + 2, "two more shots");
        Assert.All(Struck().Skip(before), id => Assert.Equal(farther, id));
    }

    [Fact]
    public void Waves_walk_their_lanes_turrets_and_camps_strike_and_the_result_repeats_what_was_earned()
    {
        var content = PlayContent.Default;
        var map = content.FindMap(1)!;
        using var play = new PlayPeer { PingAfterOpen = false, LaneTeamSize = 5 };
        var (heard, client, bots) = StartSolo(play);
        using var __ = heard;
        int me = play.ChampionOf(RoomId, Me);
        List<Packet_SN_AttackedAction> HitsOn(int target) => heard.All<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code).Where(h => h.mObjectId == target).ToList();
        List<Packet_SN_DeadAction> Deaths() => heard.All<Packet_SN_DeadAction>(Packet_SN_DeadAction.Code);

        // Before any minion comes, the champion takes the enemy's top outer turret down (its hits are reported
        // from afar: the peer does not judge reach); the fall pays the champion.
        for (int i = 0; i < 25; i++) client.Send(Hit(me, 233));
        heard.Until(() => Deaths().Any(d => d.mObjectId == 233), "the turret's fall");

        // Standing in reach of the enemy's mid turret: it shoots the champion to death, a shot a second.
        client.Send(StandAt(me, 18, 18));
        heard.Until(() => play.PositionOf(RoomId, me) == (18, 18), "the champion in the turret's reach");
        play.FastForward(5);
        heard.Until(() => Deaths().Any(d => d.mObjectId == me), "the champion's death under the turret");
        Assert.Equal((4, 520), (HitsOn(me).Count(h => h.mAttackerId == 232), HitsOn(me).Sum(h => h.mDamage)));
        Assert.Equal(150, HitsOn(me)[0].mDamage);
        // The turret's kill counts for an enemy champion, named as the killer in the notice.
        int killer = Deaths().Single(d => d.mObjectId == me).mAttackerId;
        Assert.Contains(killer, bots);

        // The first waves: each lane's minions walk from their spawn point to their path's next point.
        play.FastForward(40);
        // (A super minion comes only once its link structure has fallen.)
        var waves = map.Minions.Where(r => r.LinkObject == 0).ToList();
        // A minion's walk is told a step after its spawn, which may fall in the ticker's next step, and the listener
        // hears both in its own time: each row's first minion is waited for until its walk is heard.
        bool Walks(PlayContent.MinionRow row)
        {
            var at = map.SpawnPoints[row.SpawnPoint];
            var path = map.Paths[row.PathIndex];
            return heard.All<Packet_NN_Entity>(Packet_NN_Entity.Code).FirstOrDefault(e => e.mX == at.X && e.mZ == at.Z && e.mEnitySkinIndex == content.SkinOfEntity(row.EntityId)) is { } minion
                && heard.All<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code).Any(m => m.mObjectId == minion.mObjectId && m.mEndX == path[1].X && m.mEndZ == path[1].Z);
        }
        foreach (var row in waves) heard.Until(() => Walks(row), $"the first minion of the row from spawn point {row.SpawnPoint} walking to its path's next point");
        var spawned = heard.All<Packet_NN_Entity>(Packet_NN_Entity.Code);

        // By the second minute the waves have met and fought, and the experience of the passing seconds has
        // raised every champion to level 2.
        play.FastForward(100);
        heard.Until(() => heard.All<Packet_SN_LevelSync>(Packet_SN_LevelSync.Code).Select(l => l.mObjectId).Distinct().Count() == 10, "every champion's level up");
        var minionIds = spawned.Select(e => e.mObjectId).ToHashSet();
        var strikes = heard.All<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code).Where(h => minionIds.Contains(h.mAttackerId)).ToList();
        Assert.Equal(new[] { 1, 2 }, strikes.Select(h => h.mAttackerTeamId).Distinct().Order().ToArray());
        Assert.Contains(Deaths(), d => minionIds.Contains(d.mObjectId));
        // Later waves come stronger: the third wave of a row is level 2 by the minion level sheet.
        var later = heard.All<Packet_NN_Entity>(Packet_NN_Entity.Code).Where(e => e.mInGameLevel == 2).ToList();
        Assert.NotEmpty(later);
        Assert.All(later, e => Assert.Equal(content.MaxHpOf(content.EntityOfSkin(e.mEnitySkinIndex) ?? "", 2), e.mCurHP));
        var levels = heard.All<Packet_SN_LevelSync>(Packet_SN_LevelSync.Code);
        Assert.Equal(10, levels.Where(l => l.mLevel == 2).Select(l => l.mObjectId).Distinct().Count());
        Assert.Equal(content.MaxHpOf(content.EntityOfSkin(100)!, 2), levels.Single(l => l.mObjectId == me && l.mLevel == 2).mCurHP);

        // A camp monster hit by the champion beside it strikes back.
        var camp = map.Monsters[0];
        client.Send(StandAt(me, camp.Pos.X + 1, camp.Pos.Z));
        client.Send(Hit(me, camp.ObjectId));
        heard.Until(() => HitsOn(camp.ObjectId).Count == 1, "the hit on the monster");
        play.FastForward(1.5);
        heard.Until(() => HitsOn(me).Any(h => h.mAttackerId == camp.ObjectId), "the monster's strike");

        // Giving up alone ends the match; the figures come first and repeat what the records told.
        client.Send(new Packet_CN_StartGiveup { mCode = Packet_CN_StartGiveup.Code });
        heard.Until(() => heard.All<Packet_SN_CustomResult>(Packet_SN_CustomResult.Code).Count == 1, "the result");
        var mine = heard.All<Packet_SN_GameStats>(Packet_SN_GameStats.Code).Single().mGameStateData!.Single(s => s.mObjectID == me);
        var paid = heard.All<Packet_SN_CoinSync>(Packet_SN_CoinSync.Code).Where(c => c.mObjectId == me).ToList();
        Assert.Contains(paid, c => c.mTargetObjectId == 233 && c.mAddValue == content.FighterOf("Ahst_Temple_Turret_Red").RewardCoin);
        var dealt = heard.All<Packet_SN_AttackedAction>(Packet_SN_AttackedAction.Code).Where(h => h.mAttackerId == me).Sum(h => h.mDamage);
        Assert.Equal((1, HitsOn(me).Sum(h => h.mDamage), dealt, 8), (mine.mDestroyTower, mine.mInjuryTotal, mine.mDamageTotal, mine.mTotalDeathTime));
        // The gold earned: the starting coins, what the fall paid and the income of at least the 146 seconds passed.
        var shop = PlayShopContent.Default;
        int income = mine.mRewardGold - shop.BaseCoin(content.EntityOfSkin(100)!) - paid.Sum(c => c.mAddValue);
        Assert.True(income >= 146 * shop.GoldPerSec(1) && income % shop.GoldPerSec(1) == 0, $"income {income} gold {mine.mRewardGold} paid {string.Join(",", paid.Select(c => c.mAddValue))} base {shop.BaseCoin(content.EntityOfSkin(100)!)} {content.EntityOfSkin(100)} gps {shop.GoldPerSec(1)}");
        var record = heard.All<Packet_SN_BattleRecord>(Packet_SN_BattleRecord.Code).Single().record!.Single(r => r.nObjectID == me);
        Assert.Equal((0, 1, levels.Where(l => l.mObjectId == me).Max(l => l.mLevel)), (record.nCountKill, record.nCountDeath, record.nIngameLevel));
        // The clients count a side's score from the other side's deaths: the turret's kill of the champion, with no
        // enemy champion near, still counts for one, so the kills of all champions equal their deaths.
        var records = heard.All<Packet_SN_BattleRecord>(Packet_SN_BattleRecord.Code).Single().record!;
        Assert.Equal(records.Sum(r => r.nCountDeath), records.Sum(r => r.nCountKill));
        Assert.Equal(1, records.Single(r => r.nObjectID == killer).nCountKill);
        // The MVP sheet's points: one champion of the winning side is the match's MVP, with the most points there.
        var stats = heard.All<Packet_SN_GameStats>(Packet_SN_GameStats.Code).Single().mGameStateData!;
        var mvp = Assert.Single(stats, s => s.isMvp == 1);
        Assert.True(mvp.mMVPPoint > 0 && mvp.mObjectID != me, $"MVP {mvp.mObjectID} with {mvp.mMVPPoint}");
        Assert.Contains(stats, s => s.mMVPPoint != mvp.mMVPPoint);
    }
}
