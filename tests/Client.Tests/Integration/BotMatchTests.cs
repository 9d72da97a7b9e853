using System.Numerics;
using System.Reflection;
using System.Runtime.Loader;
using Engine;
using Engine.Behaviour;
using Peers;

namespace Client.Tests.Integration;

/// <summary>
/// A lane match of a party of two against the lobby's bots, through the real peers: the play server drives the
/// bot champions, both clients show their walks and run no tree, and neither sends a record of a unit that is
/// not its own champion; when the leader leaves, the bots walk on at the member's client.
/// </summary>
public sealed class BotMatchTests : PeerRoadTest
{
    private readonly string leaderData;
    private readonly string memberData;

    public BotMatchTests()
    {
        leaderData = DataFolder("bots-leader-");
        memberData = DataFolder("bots-member-");
        peers.Lobby!.FillWithBots(GameType.MOBA);
        peers.Play!.MinionWaves = false;
    }

    private string PlayEvents => string.Join("\n", peers.Play!.Events.Where(e => !e.Contains("Ping", StringComparison.Ordinal)).TakeLast(30));

    [Fact]
    public void The_servers_bots_walk_at_both_clients_and_no_client_runs_trees_or_reports_them()
    {
        using var leader = new BotMatchClient(leaderData, peers.Gate!.Port, peers.ContentUrl!);
        dynamic member = BotMatchClient.CreateIsolated(memberData, peers.Gate!.Port, peers.ContentUrl!);
        try
        {
            void Until(Func<bool> condition, string what, double seconds = 30)
            {
                var watch = System.Diagnostics.Stopwatch.StartNew();
                while (!condition() && watch.Elapsed.TotalSeconds < seconds)
                {
                    leader.Frame();
                    member.Frame();
                }
                Assert.True(condition(), $"not reached within {seconds} s: {what}\nleader ({leader.StageName}):\n{leader.LastLines}\nmember ({(string)member.StageName}):\n{(string)member.LastLines}\nplay server:\n{PlayEvents}");
            }

            // The party readies and is matched against the lobby's bots.
            bool leaderNamed = false, memberNamed = false;
            Until(() => (leaderNamed || (leaderNamed = leader.TrySignUp("Leader"))) && (memberNamed || (memberNamed = (bool)member.TrySignUp("Member"))), "both nickname panels");
            Until(() => leader.InLobby && (bool)member.InLobby, "both lobby screens");
            Assert.True(leader.Invite((int)member.UserKey));
            Until(() => (bool)member.HasInvitation, "the invitation at the member");
            Assert.True((bool)member.AcceptInvitation());
            Until(() => leader.FirstPartySlot == "Member waiting", "the member in the leader's party bar");
            Assert.True((bool)member.Click("Ready_Button"));
            Until(() => leader.FirstPartySlot == "Member ready", "the member's ready mark at the leader");
            Assert.True(leader.Click("Ready_Button"));
            Until(() => leader.InBattle && (bool)member.InBattle, "the running lane battle at both clients", 90);

            // Neither client runs a tree; both know the same bots where the server placed them.
            int[] bots = leader.BotChampions;
            Assert.Equal(2, bots.Length);
            Assert.Equal(bots, (int[])member.BotChampions);
            int bot = bots[0];
            var start = leader.Position(bot);
            // The server may have set it walking between the two reads: the same spot, give or take a step.
            var seen = ((float X, float Z))member.Position(bot);
            Assert.True(Apart(start, seen) < 1f, $"the bot stands at {start} for the leader, {seen} for the member");

            // The server walks the bot; both clients show it walking.
            Until(() => Apart(leader.Position(bot), start) > 2f && Apart(member.Position(bot), start) > 2f, "the bot's walk at both clients");
            Assert.Equal((0, 0), (leader.RunningTrees, leader.UnitsWithTrees));
            Assert.Equal((0, 0), ((int)member.RunningTrees, (int)member.UnitsWithTrees));

            // The leader leaves: the bots walk on at the member's client, which still runs no tree.
            var handedOver = member.Position(bot);
            int leaderKey = leader.UserKey, memberKey = (int)member.UserKey;
            leader.LeaveBattle();
            Until(() => Apart(member.Position(bot), handedOver) > 2f, "the bot's walk after the leader left");
            Assert.Equal((0, 0), ((int)member.RunningTrees, (int)member.UnitsWithTrees));

            // Each client reported nothing but its own champion (an idle player reports nothing at all).
            int room = int.Parse(peers.Play!.Events.First(e => e.StartsWith("started room ", StringComparison.Ordinal))["started room ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            foreach (int key in new[] { leaderKey, memberKey })
                Assert.All(peers.Play.ReportedBy(room, key).Keys, unit => Assert.Equal(peers.Play.ChampionOf(room, key), unit));
        }
        finally
        {
            member.Dispose();
        }
    }

    private static float Apart((float X, float Z) a, (float X, float Z) b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

/// <summary>A client of the bot match: a match client with the bot questions, in plain values.</summary>
public sealed class BotMatchClient : IDisposable
{
    private readonly MatchClient client;

    public BotMatchClient(string data, int gatePort, string contentUrl) => client = new MatchClient(data, gatePort, contentUrl);

    public void Dispose() => client.Dispose();

    public void Frame() => client.Frame();

    public bool TrySignUp(string nickName) => client.TrySignUp(nickName);

    public bool InLobby => client.InLobby;

    public int UserKey => client.UserKey;

    public bool Invite(int userKey) => client.Party.Invite(userKey);

    public bool HasInvitation => client.HasInvitation;

    public bool AcceptInvitation() => client.AcceptInvitation();

    public string FirstPartySlot => client.Party.PartyBar()[0];

    public bool Click(string button) => client.Click(button);

    public string StageName => client.StageName;

    public string LastLines => client.LastLines;

    public bool InBattle => client.InBattle;

    public void LeaveBattle() => client.LeaveBattle();

    public int[] BotChampions =>
        ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion).Where(c => c.IsAI).Select(c => c.ObjectID).Order().ToArray();

    public (float X, float Z) Position(int objectId) =>
        ObjectManager.Instance.GetObject(objectId)?.Transform.Position is { } p ? (p.X, p.Z) : (float.NaN, float.NaN);

    public int RunningTrees => EngineLoop.Current.BehaviourTrees.RunningCount;

    public int UnitsWithTrees => ObjectManager.Instance.Objects?.Values.Count(u => u.GetComponent<BehaviorTree>() is not null) ?? 0;

    /// <summary>Makes a client whose project assemblies are loaded afresh in a context of their own.</summary>
    public static dynamic CreateIsolated(string data, int gatePort, string contentUrl)
    {
        var context = new IsolatedContext();
        var assembly = context.LoadFromAssemblyPath(typeof(BotMatchClient).Assembly.Location);
        var type = assembly.GetType(typeof(BotMatchClient).FullName!)!;
        return Activator.CreateInstance(type, data, gatePort, contentUrl)!;
    }

    // The project's own assemblies are loaded again here; the framework and test libraries are shared.
    private sealed class IsolatedContext() : AssemblyLoadContext("second-bot-client", isCollectible: false)
    {
        private static readonly HashSet<string> Own = ["Client", "Engine", "Engine.Desktop", "Client.Desktop", "Client.Tests", "Peers", "Localize", "ContentPack", "Validation"];
        private readonly string folder = Path.GetDirectoryName(typeof(BotMatchClient).Assembly.Location)!;

        protected override Assembly? Load(AssemblyName name) =>
            name.Name is { } n && Own.Contains(n) && File.Exists(Path.Combine(folder, n + ".dll"))
                ? LoadFromAssemblyPath(Path.Combine(folder, n + ".dll"))
                : null;
    }
}
