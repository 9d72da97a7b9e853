using System.Numerics;
using System.Reflection;
using System.Runtime.Loader;
using Engine;
using Engine.Behaviour;
using Peers;

namespace Client.Tests.Integration;

/// <summary>
/// A lane match of a party of two against the lobby's bots, through the real peers: the party leader's
/// client is the bot host, its bot champion's tree walks it and the move reaches the member's client,
/// which runs no tree and shows the walk; when the leader leaves, the member takes the bots over.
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
    public void The_hosts_bot_walks_at_both_clients_and_only_the_host_runs_trees()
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

            // Both tell the leader as the bot host; only its client runs trees.
            Assert.Equal((leader.UserKey, true), (leader.BotHostKey, leader.IsBotHost));
            Assert.Equal((leader.UserKey, false), ((int)member.BotHostKey, (bool)member.IsBotHost));
            int[] bots = leader.BotChampions;
            Assert.Equal(2, bots.Length);
            Assert.Equal(bots, (int[])member.BotChampions);
            int bot = bots[0];
            var start = leader.Position(bot);
            Assert.Equal(start, ((float X, float Z))member.Position(bot));

            // The leader's tree walks the bot; the move reaches the member, which shows it walking.
            Until(() => Apart(leader.Position(bot), start) > 2f && Apart(member.Position(bot), start) > 2f, "the bot's walk at both clients");
            Assert.True(leader.WalksStarted >= 2, $"{leader.WalksStarted} bot walks started at the leader");
            // Only the bot champions: the turrets and the other structures are the play server's.
            Assert.Equal((bots.Length, bots.Length), (leader.RunningTrees, leader.UnitsWithTrees));
            Assert.Equal((0, 0, 0), ((int)member.WalksStarted, (int)member.RunningTrees, (int)member.UnitsWithTrees));

            // The leader leaves: the member hears it and takes the bots over; its tree walks the bot on.
            var handedOver = member.Position(bot);
            leader.LeaveBattle();
            Until(() => (bool)member.IsBotHost, "the member as the bot host");
            Assert.Equal((int)member.UserKey, (int)member.BotHostKey);
            Until(() => Apart(member.Position(bot), handedOver) > 2f, "the bot's walk under the member");
            Assert.True((int)member.WalksStarted >= 2);
        }
        finally
        {
            member.Dispose();
        }
    }

    private static float Apart((float X, float Z) a, (float X, float Z) b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

/// <summary>
/// A test task: the unit walks the given distance toward the map's middle once the battle runs, then
/// keeps still (the tree stays running).
/// </summary>
public sealed class BotWalkTestTask : ActionTask
{
    /// <summary>The walks started by this client's trees.</summary>
    public static int Started;

    public SharedFloat distance = 4f;
    private bool walked;

    public override void OnStart() => walked = false;

    public override TreeStatus OnUpdate()
    {
        if (walked || !BattleManager.Instance.battleStart || SceneObject.GetComponent<ActorCom>() is not { IsDead: false } unit) return TreeStatus.Running;
        var at = unit.Transform.Position;
        var toMiddle = new Vector3(-at.X, 0f, -at.Z);
        if (toMiddle.LengthSquared() < 1e-4f) toMiddle = Vector3.UnitX;
        unit.Move(at + Vector3.Normalize(toMiddle) * distance.Value);
        walked = true;
        Started++;
        return TreeStatus.Running;
    }
}

/// <summary>A client of the bot match: a match client with the bot questions, in plain values, and the test trees in place of the bots' own.</summary>
public sealed class BotMatchClient : IDisposable
{
    private readonly MatchClient client;

    public BotMatchClient(string data, int gatePort, string contentUrl)
    {
        client = new MatchClient(data, gatePort, contentUrl);
        BotWalkTestTask.Started = 0;
        // The bot champions walk; every other AI unit runs the host's small patrol of waits. (The walking tree
        // lives here, not among the content's trees: its task is in this test assembly only.)
        var trees = EngineLoop.Current.BehaviourTrees;
        Assert.True(trees.Add(AIUtil.GetAIPrefabName(ObjectType.Champion), """{ "name": "Tests/BotWalk", "root": { "task": "BotWalkTestTask", "fields": { "distance": "4" } } }"""));
        foreach (var type in new[] { ObjectType.Turret, ObjectType.Minion, ObjectType.Monster })
            Assert.True(trees.Add(AIUtil.GetAIPrefabName(type), """{ "root": { "subtree": "Tests/Patrol" } }"""));
    }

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

    public int BotHostKey => BattleManager.Instance.BotHostKey;

    public bool IsBotHost => BattleManager.Instance.IsBotHost;

    public int[] BotChampions =>
        ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion).Where(c => c.IsAI).Select(c => c.ObjectID).Order().ToArray();

    public (float X, float Z) Position(int objectId) =>
        ObjectManager.Instance.GetObject(objectId)?.Transform.Position is { } p ? (p.X, p.Z) : (float.NaN, float.NaN);

    public int WalksStarted => BotWalkTestTask.Started;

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
