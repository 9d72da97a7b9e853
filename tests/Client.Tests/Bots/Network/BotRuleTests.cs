using System.Numerics;
using Client.Tests.Battle.PlayMsg;
using Client.Tests.Battle.Units;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Bots.Network;

/// <summary>
/// Who runs a behaviour tree and who reports a unit's actions, by play mode and unit kind, for units made
/// from their creation records: offline every AI unit runs its kind's tree and the client moves every unit;
/// in network play the play server drives the bots and its own units, so the client gives them no tree,
/// a bot champion an AI controller that sends nothing, and reports its own champion only.
/// </summary>
public sealed class BotRuleTests : UnitTest
{
    const int MinionSkin = 101039, MonsterSkin = 250101;

    public BotRuleTests()
    {
        foreach (var type in new[] { ObjectType.Champion, ObjectType.Turret, ObjectType.Minion, ObjectType.Monster })
            Assert.True(Loop.BehaviourTrees.Add(AIUtil.GetAIPrefabName(type), """{ "root": { "task": "Wait", "fields": { "waitTime": "100" } } }"""));
    }

    public enum Kind { Player, BotChampion, Turret, Minion, Monster }

    static ActorCom Make(Kind kind)
    {
        var (skin, team) = kind switch
        {
            Kind.Player or Kind.BotChampion => (SanSkin, TeamID.Blue),
            Kind.Turret => (BlueTurretSkin, TeamID.Blue),
            Kind.Minion => (MinionSkin, TeamID.Blue),
            _ => (MonsterSkin, TeamID.None),
        };
        var info = new CreateActorInfo(1001, CHAMP_TYPE.NONE, skin, 1, 1, 0)
        {
            team = team, isPlayer = kind == Kind.Player, isAI = kind != Kind.Player, curHP = -1, name = kind.ToString(),
        };
        var unit = ObjectFactory.CreateActor(info);
        Assert.NotNull(unit);
        return unit!;
    }

    [Theory]
    // Offline: every AI unit runs its kind's tree under an AI controller; the client moves them all.
    [InlineData(PLAY_MODE.SINGLE, Kind.Player, typeof(PlayerController), false, true)]
    [InlineData(PLAY_MODE.SINGLE, Kind.BotChampion, typeof(AIController), true, true)]
    [InlineData(PLAY_MODE.SINGLE, Kind.Turret, typeof(AIController), true, true)]
    [InlineData(PLAY_MODE.SINGLE, Kind.Minion, typeof(AIController), true, true)]
    [InlineData(PLAY_MODE.SINGLE, Kind.Monster, typeof(AIController), true, true)]
    // Network play: only the player's own champion is the client's; a bot champion keeps an AI controller
    // without a tree, the server's units get no controller at all.
    [InlineData(PLAY_MODE.NETWORK, Kind.Player, typeof(PlayerController), false, true)]
    [InlineData(PLAY_MODE.NETWORK, Kind.BotChampion, typeof(AIController), false, false)]
    [InlineData(PLAY_MODE.NETWORK, Kind.Turret, null, false, false)]
    [InlineData(PLAY_MODE.NETWORK, Kind.Minion, null, false, false)]
    [InlineData(PLAY_MODE.NETWORK, Kind.Monster, null, false, false)]
    public void Who_runs_a_tree_and_who_moves_the_unit(PLAY_MODE mode, Kind kind, Type? controller, bool runsTree, bool hostOrPlayer)
    {
        FakePlayLink? link = mode == PLAY_MODE.NETWORK ? new FakePlayLink() : null;
        BattleManager.Instance.PlayMode = mode;
        var unit = Make(kind);

        Assert.Equal(controller, unit.Controller?.GetType());
        Assert.Equal(runsTree, unit.behaviorTree is { Enabled: true });
        Assert.Equal(runsTree, unit.SceneObject.GetComponent<BehaviorTree>() is not null);
        Assert.Equal(hostOrPlayer, ComponentHelper.IsHostOrPlayer(unit));
        Assert.Empty(Errors);
        if (link is null) return;

        // A walk and a stop asked of the unit: reported for the player's own champion only; nothing at all is
        // written for any other unit however its frames run.
        unit.Controller?.EnableController(true);
        if (unit.Controller is { } c) c.enableControl = true;
        unit.Move(unit.Transform.Position + new Vector3(4, 0, 0));
        Loop.RunFrames(30, Clock);
        unit.Stand();
        // (The connection's own handshake is not a play record.)
        int[] play = link.Codes.Where(c => (c & ~0xFFFF) == (PlayPacketHandler.Packet_NN_MoveAction.Code & ~0xFFFF)).ToArray();
        if (kind == Kind.Player) Assert.NotEmpty(play);
        else Assert.Empty(play);
    }

    [Fact]
    public void A_missing_or_destroyed_unit_is_nobodys_to_move()
    {
        Assert.False(ComponentHelper.IsHostOrPlayer(null));
        var bot = Make(Kind.BotChampion);
        Assert.True(ComponentHelper.IsHostOrPlayer(bot));
        SceneObject.Destroy(bot.SceneObject);
        Loop.RunFrames(1, Clock);
        Assert.False(ComponentHelper.IsHostOrPlayer(bot));
    }
}
