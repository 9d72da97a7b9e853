using Client.Tests.Battle.Units;
using Engine.Behaviour;

namespace Client.Tests.Bots.Network;

/// <summary>
/// Which client of a network battle is the bot host, by the rule the play server keeps, and what
/// becoming it or ceasing to be it does to the bot champions' trees (the server's own units get none).
/// </summary>
public sealed class BotHostTests : UnitTest
{
    const int Leader = 30, Low = 10, LeaderChamp = 1001, LowChamp = 1002, BotChamp = 1003, Turret = 131;

    public BotHostTests()
    {
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        // Two players and a bot; the players' champions carry their user keys.
        Bare(LeaderChamp, ObjectType.Champion, TeamID.Blue, 0, 0).ownerKey = Leader;
        Bare(LowChamp, ObjectType.Champion, TeamID.Blue, 1, 0).ownerKey = Low;
        var bot = Bare(BotChamp, ObjectType.Champion, TeamID.Red, 5, 5);
        (bot.ownerKey, bot.IsAI) = (50001, true);
        Bare(Turret, ObjectType.Turret, TeamID.Red, 9, 9).IsAI = true;
        Assert.True(Loop.BehaviourTrees.Add(AIUtil.GetAIPrefabName(ObjectType.Champion), """{ "root": { "task": "Wait", "fields": { "waitTime": "100" } } }"""));
        Assert.True(Loop.BehaviourTrees.Add(AIUtil.GetAIPrefabName(ObjectType.Turret), """{ "root": { "task": "Wait", "fields": { "waitTime": "100" } } }"""));
    }

    public override void Dispose()
    {
        RoomManager.Instance.Initialize();
        base.Dispose();
    }

    static void Room(int me, int partyLeader, params int[] party)
    {
        MainUserDataManager.Instance.accountInfo.userKey = me;
        var room = RoomManager.Instance;
        room.Initialize();
        room.PartyMasterID = partyLeader;
        for (int i = 0; i < party.Length; i++) room.partyMemberList[i] = new UserInfo(party[i], "p" + party[i], "");
    }

    [Theory]
    // One party: its leader, though the other player's key is lower; with the leader away, the lowest present key.
    [InlineData(Leader, Leader, new[] { Leader, Low }, 0, Leader)]
    [InlineData(Low, Leader, new[] { Leader, Low }, 0, Leader)]
    [InlineData(Low, Leader, new[] { Leader, Low }, LeaderChamp, Low)]
    // The other player is of another party, or nobody is in a party: the lowest key; with it away, the next.
    [InlineData(Leader, Leader, new[] { Leader }, 0, Low)]
    [InlineData(Leader, 0, new int[0], 0, Low)]
    [InlineData(Leader, 0, new int[0], LowChamp, Leader)]
    public void The_host_is_the_party_leader_of_a_one_party_battle_else_the_lowest_present_key(int me, int partyLeader, int[] party, int away, int host)
    {
        Room(me, partyLeader, party);
        var battle = BattleManager.Instance;
        battle.battleStart = true;
        if (away != 0) battle.OnPlayerAway(away, true);
        battle.RefreshBotHost();
        Assert.Equal((host, host == me), (battle.BotHostKey, battle.IsBotHost));
    }

    [Fact]
    public void The_new_host_starts_the_bots_trees_and_the_old_one_pauses_them()
    {
        Room(Low, Leader, Leader, Low);
        var battle = BattleManager.Instance;
        var bot = ObjectManager.Instance.GetObject(BotChamp)!;
        var turret = ObjectManager.Instance.GetObject(Turret)!;

        // Before the start nobody is host; at the start the leader is, so this client runs nothing.
        battle.OnPlayerAway(LeaderChamp, true);
        Assert.False(battle.IsBotHost);
        battle.OnPlayerAway(LeaderChamp, false);
        battle.battleStart = true;
        battle.RefreshBotHost();
        Assert.False(battle.IsBotHost);
        Assert.Null(bot.GetComponent<BehaviorTree>());
        // The host is fixed for the battle: the lobby party's leader changing later moves nothing.
        RoomManager.Instance.PartyMasterID = Low;
        battle.RefreshBotHost();
        Assert.Equal((Leader, false), (battle.BotHostKey, battle.IsBotHost));

        // The leader leaves: this client takes the bot over. The turret is the play server's: no controller,
        // no tree, and never this client's to report.
        battle.OnPlayerAway(LeaderChamp, true);
        Assert.True(battle.IsBotHost);
        Assert.True(battle.IsMine(bot) && ComponentHelper.IsHostOrPlayer(bot));
        Assert.False(battle.IsMine(turret) || ComponentHelper.IsHostOrPlayer(turret));
        Assert.False(battle.IsMine(ObjectManager.Instance.GetObject(LeaderChamp)));
        Assert.True(bot.behaviorTree is { Enabled: true, IsRunning: true }, "the bot runs no tree");
        Assert.Null(turret.behaviorTree);
        Assert.Null(turret.Controller);
        Assert.Equal(1, Loop.BehaviourTrees.RunningCount);

        // It comes back: the tree pauses here, and the bot is no longer this client's to report.
        battle.OnPlayerAway(LeaderChamp, false);
        Assert.False(battle.IsBotHost);
        Assert.False(bot.behaviorTree!.Enabled);
        Assert.False(battle.IsMine(bot) || ComponentHelper.IsHostOrPlayer(bot));

        // A new battle forgets who was away.
        battle.Destroy();
        Assert.Equal((0, false), (battle.BotHostKey, battle.IsBotHost));
    }
}
