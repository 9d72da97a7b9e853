using System.Numerics;
using System.Reflection;
using System.Runtime.Loader;
using Client.Tests.LobbyScreens;
using Peers;

namespace Client.Tests.Integration;

/// <summary>
/// A lane match of two clients against the real local peers: a party readies, is matched, loads the
/// lane stage over the play link, fights (a champion's skill hit goes to the play server through the
/// client's sends), sees the kill, ends the match by surrender, reads the result popups and leaves them for the lobby with a tap; and a
/// play server that goes away mid-match, which the client tells with the lost-connection box.
/// </summary>
public sealed class MatchRoadTests : PeerRoadTest
{
    private readonly string leaderData;
    private readonly string memberData;

    public MatchRoadTests()
    {
        leaderData = DataFolder("match-leader-");
        memberData = DataFolder("match-member-");
        // One hit kills; the server moves no minion, so waves would only crowd the lanes.
        peers.Play!.FixedHitDamage = 100_000;
        peers.Play.MinionWaves = false;
    }

    private string PlayEvents => string.Join("\n", peers.Play!.Events.Where(e => !e.Contains("Ping", StringComparison.Ordinal)).TakeLast(30));

    [Fact]
    public void A_party_plays_a_lane_match_to_a_kill_and_a_surrender_and_both_return_to_the_lobby()
    {
        using var leader = new MatchClient(leaderData, peers.Gate!.Port, peers.ContentUrl!);
        dynamic member = MatchClient.CreateIsolated(memberData, peers.Gate!.Port, peers.ContentUrl!);
        try
        {
            var both = new Pair(leader, (object)member, () => PlayEvents);
            IntoMatch(both, leader, (object)member);

            both.Until(() => leader.InBattle && (bool)member.InBattle, "the running lane battle at both clients", 90);
            // Each client reported its load progress, and the play server relayed it to both.
            Assert.Contains(peers.Play!.Events, e => e.StartsWith("recv", StringComparison.Ordinal) && e.Contains("CN_LoadProgress", StringComparison.Ordinal));
            Assert.Contains(peers.Play.Events, e => e.StartsWith("sent", StringComparison.Ordinal) && e.Contains("SN_LoadProgress", StringComparison.Ordinal));
            int units = leader.UnitCount;
            Assert.True(units >= 4, $"only {units} units spawned");
            Assert.Equal(units, (int)member.UnitCount);
            int mine = leader.MyChampion;
            Assert.Equal(peers.Play!.ChampionOf(leader.MatchRoom, leader.UserKey), mine);
            int memberChampion = member.MyChampion;
            Assert.Equal(peers.Play.ChampionOf(leader.MatchRoom, (int)member.UserKey), memberChampion);
            Assert.NotEqual(mine, memberChampion);

            // The leader's champion hits an enemy champion with its normal attack; the server's damage kills it.
            int enemy = leader.EnemyChampion;
            Assert.NotEqual(0, enemy);
            Assert.True(leader.Attack(enemy), "the normal attack was refused");
            both.Until(() => leader.IsDead(enemy) && (bool)member.IsDead(enemy), "the enemy's death at both clients");
            // The kill reaches both scoreboards and the killer's record. (The lane scene has no battle HUD yet, so
            // there is no system-message queue to show it in.)
            both.Until(() => leader.TeamKills(1) == 1 && (int)member.TeamKills(1) == 1, "the kill on both clients' scoreboards");
            both.Until(() => leader.KillsOf(mine) == 1 && (int)member.KillsOf(mine) == 1, "the killer's record at both clients");
            Assert.Equal(1, leader.DeathsOf(enemy));
            Assert.Equal(0, leader.TeamKills(2));
            Assert.Equal(0f, peers.Play.HpOf(leader.MatchRoom, enemy));

            // The party gives up: the leader opens the vote, the member agrees.
            leader.StartSurrender();
            // The vote's notice has no HUD to show it yet: the member votes once the server has opened the vote.
            both.Until(() => peers.Play.Events.Any(e => e.StartsWith("sent", StringComparison.Ordinal) && e.Contains("StartGiveup", StringComparison.OrdinalIgnoreCase)), "the surrender vote at the server");
            member.Ballot(true);
            both.Until(() => leader.WinTeam == 2 && (int)member.WinTeam == 2, "the defeat at both clients");
            var result = Assert.Single(peers.Lobby!.GameResults);
            Assert.Equal("surrender", result.Reason);
            Assert.Equal(2, result.WinTeam);

            // The lobby's result reaches both: the leader reads it and leaves through the popups' buttons.
            both.Until(() => leader.ResultShown(detail: true), "the leader's result detail popup", 20);
            Assert.True(leader.TapResult(detail: true, "Exit_Button"));
            both.Until(() => leader.ResultShown(detail: false), "the leader's reward popup");
            Assert.True(leader.ResultLost);
            Assert.True(leader.TapResult(detail: false, "Exit_Button"));
            member.LeaveBattle();
            both.Until(() => leader.InLobby && (bool)member.InLobby, "both clients back in the lobby", 60);
            Assert.Equal(0, leader.MyChampion);
        }
        finally
        {
            member.Dispose();
        }
    }

    [Fact]
    public void The_play_server_gone_mid_match_shows_the_lost_connection_box()
    {
        peers.Lobby!.FillWithBots(GameType.MOBA);
        using var client = new MatchClient(leaderData, peers.Gate!.Port, peers.ContentUrl!);
        var alone = new Pair(client, new Idle(), () => PlayEvents);
        bool named = false;
        alone.Until(() => named || (named = client.TrySignUp("Alone")), "the nickname panel");
        alone.Until(() => client.InLobby, "the lobby screen");
        Assert.True(client.Click("Play_Button"));
        alone.Until(() => client.InBattle, "the running lane battle", 90);
        Assert.False(client.ErrorBoxShown);

        peers.Play!.Dispose();
        alone.Until(() => client.ErrorBoxShown, "the lost-connection box");
        Assert.Equal(("Error", client.LostConnectionText), (client.ErrorBoxTitle, client.ErrorBoxText));
        Assert.Equal(typeof(PlayGameStage_Moba).Name, client.StageName);
    }

    // The second party of a one-client road: nothing to run.
    public sealed class Idle
    {
        public void Frame() { }
        public string StageName => "";
        public string LastLines => "";
    }

    // Sign-up, the party, both ready and the match success.
    private static void IntoMatch(Pair both, MatchClient leader, object second)
    {
        dynamic member = second;
        bool leaderNamed = false, memberNamed = false;
        both.Until(() => (leaderNamed || (leaderNamed = leader.Party.TrySignUp("Leader"))) && (memberNamed || (memberNamed = (bool)member.TrySignUp("Member"))), "both nickname panels");
        both.Until(() => leader.InLobby && (bool)member.InLobby, "both lobby screens");
        Assert.True(leader.Party.Invite((int)member.UserKey));
        both.Until(() => (bool)member.HasInvitation, "the invitation at the second client");
        Assert.True((bool)member.AcceptInvitation());
        both.Until(() => leader.Party.PartyBar()[0] == "Member waiting", "the member in the leader's party bar");
        Assert.True((bool)member.Click("Ready_Button"));
        both.Until(() => leader.Party.PartyBar()[0] == "Member ready", "the member's ready mark at the leader");
        Assert.True(leader.Party.Click("Ready_Button"));
        both.Until(() => leader.MatchRoom > 0 && (int)member.MatchRoom > 0, "the match success at both clients");
        Assert.Equal(leader.MatchRoom, (int)member.MatchRoom);
    }

    // Both clients keep running frames while one of them waits for something.
    private sealed class Pair(MatchClient leader, object second, Func<string> server)
    {
        public void Until(Func<bool> condition, string what, double seconds = 60)
        {
            dynamic member = second;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!condition() && watch.Elapsed.TotalSeconds < seconds)
            {
                leader.Frame();
                member.Frame();
            }
            Assert.True(condition(), $"not reached within {seconds} s: {what}\nleader ({leader.StageName}):\n{leader.LastLines}\nmember ({(string)member.StageName}):\n{(string)member.LastLines}\nplay server:\n{server()}");
        }
    }
}

/// <summary>One client of the match road: a party client with the battle's questions and actions, in plain values.</summary>
public sealed class MatchClient : IDisposable
{
    public readonly PartyClient Party;

    public MatchClient(string data, int gatePort, string contentUrl) => Party = new PartyClient(data, gatePort, contentUrl);

    public void Dispose() => Party.Dispose();

    public void Frame() => Party.Frame();

    public bool TrySignUp(string nickName) => Party.TrySignUp(nickName);

    public bool InLobby => Party.InLobby;

    public int UserKey => Party.UserKey;

    public bool HasInvitation => Party.HasInvitation;

    public bool AcceptInvitation() => Party.AcceptInvitation();

    public bool Click(string button) => Party.Click(button);

    public int MatchRoom => Party.MatchRoom;

    public string StageName => Party.StageName;

    public string LastLines => Party.LastLines;

    public string[] Errors => Party.Errors;

    public bool InBattle => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart;

    public int UnitCount => ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion).Count;

    public int MyChampion => BattleManager.Instance.mainActor?.ObjectID ?? 0;

    public int EnemyChampion =>
        ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion).Find(c => c.teamID != BattleManager.Instance.mainActor!.teamID)?.ObjectID ?? 0;

    public bool IsDead(int objectId) => ObjectManager.Instance.GetObject(objectId) is { IsDead: true };

    /// <summary>The local champion stands beside the target and asks for its normal attack on it, as the player's tap does.</summary>
    public bool Attack(int objectId)
    {
        var me = BattleManager.Instance.mainActor!;
        var target = ObjectManager.Instance.GetObject(objectId)!;
        me.Transform.Position = target.Transform.Position + new Vector3(1.5f, 0, 0);
        return me.Skills.GetSkill(SKILL_SLOT.SLOT_0)!.RequestUseSkill([target], target.Transform.Position, -Vector3.UnitX, SKILL_SLOT.SLOT_0);
    }

    public int TeamKills(int team) => BattleManager.Instance.GetKillCount((TeamID)team);

    public int KillsOf(int objectId) => BattleManager.Instance.GetPlayerInfo(objectId)?.kill ?? -1;

    public int DeathsOf(int objectId) => BattleManager.Instance.GetPlayerInfo(objectId)?.death ?? -1;

    public void StartSurrender() => PlayMsgHandler.Send.CNGiveUp();

    public void Ballot(bool giveUp) => PlayMsgHandler.Send.NNGiveUpBallot(UserKey, giveUp ? 1 : 0);

    /// <summary>The winning team once the battle has ended, else 0.</summary>
    public int WinTeam => BattleManager.Instance.battleStart ? 0 : (int)BattleManager.Instance.winTeam;

    // The loss of a connection is told on the shared confirm box.
    public bool ErrorBoxShown => ErrorUIHandler.Get()?.ConfirmPopup?.SceneObject.ActiveInHierarchy == true;

    public string ErrorBoxTitle => ErrorUIHandler.Get()?.ConfirmPopup?.title?.Text ?? "";

    public string ErrorBoxText => ErrorUIHandler.Get()?.ConfirmPopup?.content?.Text ?? "";

    public string LostConnectionText => T_MESSAGE.LIST.GetAt1(MESSAGE.BY_NETWORK)?.Desc ?? nameof(MESSAGE.BY_NETWORK);

    /// <summary>The lane result's detail popup (or, without <paramref name="detail"/>, its reward popup) is on screen.</summary>
    public bool ResultShown(bool detail) => InGamePlayUIHandler.instance?.m_mobaUI is { } lane
        && (detail ? lane.m_mobaResultDetailPopupCom is { IsShown: true } : lane.m_mobaResultPopupCom is { IsShown: true });

    /// <summary>The reward popup tells a defeat.</summary>
    public bool ResultLost => InGamePlayUIHandler.instance?.m_mobaUI?.m_mobaResultPopupCom?.loseWindow?.ActiveSelf == true;

    /// <summary>Taps a button of a shown result popup through the input path; false when it is not there.</summary>
    public bool TapResult(bool detail, string button)
    {
        var lane = InGamePlayUIHandler.instance?.m_mobaUI;
        var popup = detail ? lane?.m_mobaResultDetailPopupCom?.SceneObject : lane?.m_mobaResultPopupCom?.SceneObject;
        if (HudWidgets.Button(popup, button) is not { } b || !b.SceneObject.ActiveInHierarchy) return false;
        Party.Tap(b);
        return true;
    }

    public void LeaveBattle() => GameStageManager.Instance.GetGameStage<PlayGameStage_Moba>()!.GoMainLobby();

    /// <summary>Makes a client whose project assemblies are loaded afresh in a context of their own.</summary>
    public static dynamic CreateIsolated(string data, int gatePort, string contentUrl)
    {
        var context = new IsolatedContext();
        var assembly = context.LoadFromAssemblyPath(typeof(MatchClient).Assembly.Location);
        var type = assembly.GetType(typeof(MatchClient).FullName!)!;
        return Activator.CreateInstance(type, data, gatePort, contentUrl)!;
    }

    // The project's own assemblies are loaded again here; the framework and test libraries are shared.
    private sealed class IsolatedContext() : AssemblyLoadContext("second-match-client", isCollectible: false)
    {
        private static readonly HashSet<string> Own = ["Client", "Engine", "Engine.Desktop", "Client.Desktop", "Client.Tests", "Peers", "Localize", "ContentPack", "Validation"];
        private readonly string folder = Path.GetDirectoryName(typeof(MatchClient).Assembly.Location)!;

        protected override Assembly? Load(AssemblyName name) =>
            name.Name is { } n && Own.Contains(n) && File.Exists(Path.Combine(folder, n + ".dll"))
                ? LoadFromAssemblyPath(Path.Combine(folder, n + ".dll"))
                : null;
    }
}
