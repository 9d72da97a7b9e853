using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Integration;

/// <summary>
/// A whole lane match of one headless client and nine bots through the real peers, stepped faster than
/// real time: the play server runs the minions, turrets, camps and the bot champions, the client shows the
/// bots' skills, and the match ends with figures that repeat what happened.
/// </summary>
public sealed class LaneMatchTests : PeerRoadTest
{
    // A step of the client and of the play server's battle clock; a frame at 20 per second.
    private const double Step = 1.0 / 20;
    private readonly string data;

    public LaneMatchTests()
    {
        data = DataFolder("lane-");
        peers.Lobby!.FillWithBots(GameType.MOBA);
        peers.Play!.LaneTeamSize = 5;
    }

    [Fact]
    public void Ten_champions_play_a_lane_match_to_its_end()
    {
        using var run = new ClientRun(data, peers);
        // The battle's clock is the client's: the match runs as fast as the client's frames.
        peers.Play!.Clock = () => run.Clock.Seconds;
        // The bot champions seen in a skill past their basic attack, as the server's records start them here.
        var skillsShown = new HashSet<int>();
        // The teams' kill counts as the running battle showed them last (the battle's end clears them).
        (int Blue, int Red) kills = (0, 0);
        void FastFrame()
        {
            run.Loop.RunFrames(1, run.Clock, Step);
            run.Device.EndFrame();
            if (BattleManager.Instance is { battleStart: true } running) kills = (running.GetKillCount(TeamID.Blue), running.GetKillCount(TeamID.Red));
            foreach (var bot in ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion))
                if (!bot.IsPlayer && bot.Skills.currentSkill?.tableData is { slotIndex: >= SKILL_SLOT.SLOT_1 and <= SKILL_SLOT.SLOT_3 }) skillsShown.Add(bot.ObjectID);
        }

        run.EnterLobbyAs("Laner7");
        run.Click(LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart, "the running battle", 90);

        // The match runs to a nexus's fall, or past fifteen minutes (when surrender opens) until a first turret
        // has fallen and the waves of every lane have reached the enemy's first turret on it, at most half an
        // hour; then the lone player gives up.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        double start = run.Clock.Seconds;
        // Each lane's first turrets, blue's and red's. The lone player stands idle, so blue fights a man short and
        // red may hold a lane so well that blue's waves never reach its turret there: on each lane some side's wave
        // must reach the other side's first turret.
        (int Blue, int Red)[] lanes = [(131, 231), (132, 232), (133, 233)];
        bool Reached(IReadOnlyList<string> events, int turret) => events.Any(e => e.StartsWith("strike ", StringComparison.Ordinal)
            && e.EndsWith($"on Turret {turret}", StringComparison.Ordinal) && !e.StartsWith("strike Turret", StringComparison.Ordinal));
        bool LanePushed(IReadOnlyList<string> events, (int Blue, int Red) lane) => Reached(events, lane.Blue) || Reached(events, lane.Red);
        bool Pushed(IReadOnlyList<string> events) => events.Any(e => e.StartsWith("dead Turret", StringComparison.Ordinal)) && lanes.All(l => LanePushed(events, l));
        while (peers.Lobby.GameResults.Count == 0 && watch.Elapsed.TotalSeconds < 120)
        {
            double battleTime = run.Clock.Seconds - start;
            if (battleTime >= 1800 || battleTime >= 900 && (int)(battleTime / Step) % 200 == 0 && Pushed(peers.Play.Events)) break;
            FastFrame();
        }
        var champions = ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion).ToList();
        int[] levels = champions.Select(c => c.Ability.InGameLevel).ToArray();
        var battle = BattleManager.Instance;
        (int blueKills, int redKills) = kills;
        if (peers.Lobby.GameResults.Count == 0) PlayMsgHandler.Send.CNGiveUp();
        while (BattleStatsManager.Instance.GetStats(champions[0].ObjectID) is null && watch.Elapsed.TotalSeconds < 130) FastFrame();
        string Story() => $"battle {run.Clock.Seconds - start:0} s in {watch.Elapsed.TotalSeconds:0} s\n"
            + string.Join("\n", peers.Play.Events.Where(e => e.StartsWith("dead", StringComparison.Ordinal) || e.StartsWith("ignored", StringComparison.Ordinal)).TakeLast(40))
            + "\n" + string.Join("\n", run.Log.Errors.Take(10));
        Assert.True(BattleStatsManager.Instance.GetStats(champions[0].ObjectID) is not null, Story());
        // The play server's report may reach the lobby a moment after the client's statistics.
        double reported = watch.Elapsed.TotalSeconds + 20;
        while (peers.Lobby.GameResults.Count == 0 && watch.Elapsed.TotalSeconds < reported) FastFrame();
        var result = Assert.Single(peers.Lobby.GameResults);
        var events = peers.Play.Events;
        // The whole log, from the room's reservation on (the peer keeps only its latest lines).
        Assert.StartsWith("reserved room", events[0], StringComparison.Ordinal);

        // The waves of every lane reached a first turret on it (unless a nexus fell first: a side that breaks
        // through one lane may end the match while the others still meet in the middle); turrets fell; everyone
        // levelled; both sides killed.
        if (result.Reason == "nexus") Assert.True(lanes.Any(lane => LanePushed(events, lane)), $"a nexus fell, yet no lane was pushed\n{Story()}");
        else foreach (var lane in lanes) Assert.True(LanePushed(events, lane), $"no minion reached turret {lane.Blue} or {lane.Red}\n{Story()}");
        Assert.True(events.Any(e => e.StartsWith("dead Turret", StringComparison.Ordinal)), string.Join(" ", new[] { 131, 132, 133, 121, 122, 123, 231, 232, 233, 221, 222, 223 }.Select(t => $"{t}:{peers.Play.HpOf(result.RoomId, t)}"))
            + " champion hits on turrets " + events.Count(e => e.StartsWith("recv CN_SkillHit", StringComparison.Ordinal)) + " strikes " + string.Join(",", events.Where(e => e.StartsWith("strike", StringComparison.Ordinal)).GroupBy(e => e.Split(' ')[1]).Select(g => g.Key + "=" + g.Count())));
        Assert.Equal(10, champions.Count);
        Assert.All(levels, level => Assert.True(level > 1, $"levels {string.Join(' ', levels)}"));
        Assert.True(blueKills > 0 && redKills > 0, $"kills {blueKills}:{redKills}\n{Story()}");

        // The result's figures are what the server's log of deaths tells, champion by champion.
        var deaths = events.Where(e => e.StartsWith("dead ", StringComparison.Ordinal)).Select(e => e.Split(' ')).ToList();
        foreach (var champion in champions)
        {
            string id = champion.ObjectID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            int Count(string victimKind) => deaths.Count(d => d[1] == victimKind && d[4] == "Champion" && d[5] == id);
            int Died() => deaths.Count(d => d[1] == "Champion" && d[2] == id);
            var info = battle.GetPlayerInfo(champion.ObjectID)!;
            var stats = BattleStatsManager.Instance.GetStats(champion.ObjectID)!;
            Assert.Equal((Count("Champion"), Died()), (info.kill, info.death));
            int minions = Count("Minion") + Count("SiegeMinion") + Count("KingMinion");
            Assert.Equal((minions, Count("Turret")), (stats[BattleStatsManager.StatsType.MinionKillCount].AsInt, stats[BattleStatsManager.StatsType.DestroyTower].AsInt));
            // The gold the result reports is what the match's coin records added up to at the client.
            Assert.Equal(info.rewardGold, stats[BattleStatsManager.StatsType.GoldEarned].AsInt);
        }
        Assert.True(champions.Sum(c => battle.GetPlayerInfo(c.ObjectID)!.rewardGold) > 0);
        Assert.Contains(result.Reason, new[] { "nexus", "surrender" });

        // Several bots were seen using their skills.
        Assert.True(skillsShown.Count >= 3, $"{skillsShown.Count} bots seen in a skill");

        // Nothing went wrong, and the client sent nothing for a unit it does not control.
        Assert.Empty(run.Log.Errors);
        Assert.DoesNotContain(events, e => e.Contains("the sender does not drive", StringComparison.Ordinal) || e.Contains("of unknown unit", StringComparison.Ordinal));
    }
}
