using System.Numerics;
using Client.Tests.Integration;
using Engine;
using Peers;

namespace Client.Tests.Shell;

/// <summary>
/// The soak's player: one client alone against the real peers signs up, starts a lane match from the lobby, has
/// its champion driven by the bots' tree, leaves the result and ends the run after its match. The battle's clock
/// is the client's, so a short match runs faster than real time.
/// </summary>
public sealed class AutoPlayTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("autoplay-").FullName;
    private readonly LocalPeers peers = LocalPeers.Start(new PeerOptions { BotMatches = true, TutorialDone = true, MatchSeconds = 12 });

    public void Dispose()
    {
        peers.Dispose();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void An_autoplay_run_signs_up_plays_a_bot_match_on_the_bots_tree_and_ends_after_it()
    {
        using var run = new ClientRun(data, peers);
        peers.Play!.Clock = () => run.Clock.Seconds;
        var player = AutoPlay.Install(matchLimit: 1);
        // The room goes once its end is told: what its player reported is read as it ends.
        var reported = new Dictionary<int, int>();
        peers.Play.GameEnded += r =>
        {
            lock (reported)
                foreach (var (unit, count) in peers.Play.ReportedBy(r.RoomId, r.WinnerKeys.Concat(r.LoserKeys).Single())) reported[unit] = count;
        };

        ActorCom? champion = null;
        Vector3 start = default;
        float walked = 0f;
        bool drivenByTree = false;
        // The bot champions as this client shows them: where each was first seen, and how far it has walked since.
        var botStarts = new Dictionary<int, Vector3>();
        var botWalks = new Dictionary<int, float>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!run.Loop.QuitRequested && watch.Elapsed.TotalSeconds < 120)
        {
            run.Frame();
            if (!BattleManager.Instance.battleStart || BattleManager.Instance.mainActor is not { } me) continue;
            if (!ReferenceEquals(me, champion)) (champion, start) = (me, me.Transform.Position);
            walked = Math.Max(walked, Vector3.Distance(start, me.Transform.Position));
            drivenByTree |= me.Controller is AIController && me.behaviorTree is { Enabled: true };
            foreach (var bot in ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion).Where(c => c.IsAI && !c.IsPlayer))
            {
                Assert.Null(bot.behaviorTree);
                var at = bot.Transform.Position;
                if (!botStarts.TryGetValue(bot.ObjectID, out var first)) botStarts[bot.ObjectID] = first = at;
                botWalks[bot.ObjectID] = Math.Max(botWalks.GetValueOrDefault(bot.ObjectID), Vector3.Distance(first, at));
            }
        }
        string story = string.Join('\n', run.Log.Lines.TakeLast(30).Select(l => l.Message));

        Assert.True(run.Loop.QuitRequested, $"the run did not end after its match\n{story}");
        Assert.Equal(0, run.Loop.ExitCode);
        Assert.Equal(1, player.MatchesPlayed);
        Assert.Single(player.MemoryAfterMatch);
        Assert.Contains(run.Log.Lines, l => System.Text.RegularExpressions.Regex.IsMatch(l.Message, "^\\[AutoPlay\\] signing up as Auto[0-9]{8}$"));
        Assert.Contains(run.Log.Lines, l => l.Message == "[SignIn] nickname created");
        Assert.True(ClientRun.LobbyReady, "the run did not end in the lobby");

        // The champion was the player's, on the bots' controller and tree, and went somewhere.
        Assert.NotNull(champion);
        Assert.True(champion.IsPlayer);
        Assert.True(drivenByTree, "the champion was never driven by the bots' tree");
        Assert.True(walked > 3f, $"the champion walked {walked:0.0} m\n{story}");

        // The server ended the match on time, and the client showed that result before leaving it.
        var result = Assert.Single(peers.Lobby!.GameResults);
        Assert.Equal("time", result.Reason);

        // The play server walked the nine bots (this client ran no tree for them), and the client reported its own
        // champion only: every record it sent names that unit.
        Assert.Equal(9, botWalks.Count);
        Assert.All(botWalks, w => Assert.True(w.Value > 3f, $"bot {w.Key} walked {w.Value:0.0} m"));
        lock (reported) Assert.Equal([champion.ObjectID], reported.Keys.ToArray());
        Assert.True(reported[champion.ObjectID] > 10, $"{reported[champion.ObjectID]} records of the champion");
        Assert.Contains(run.Log.Lines, l => l.Message.StartsWith("[AutoPlay] match 1: result ", StringComparison.Ordinal));
        Assert.Empty(run.Log.Errors);
    }
}
