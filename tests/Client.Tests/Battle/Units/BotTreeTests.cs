/*
 * Tests how a bot gets the behaviour tree that plays it, and when it goes without one. The tree is
 * looked up by prefab name while the actor is being created, so each test sets up the tree or the
 * play mode first. The tree is a component of the bot's scene object and survives pooling together
 * with it, so it has to be rebound to its new owner and restarted.
 */
using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Battle.Units;

public class BotTreeTests : UnitTest
{
    /// <summary>
    /// The tests vary just the id, which lets OwnerID show whose tree it is.
    /// </summary>
    private static CreateActorInfo Bot(int id) =>
        new(id, CHAMP_TYPE.NONE, SanSkin, 1, 1, 0) { isAI = true, team = TeamID.Red, curHP = -1 };

    [Fact]
    public void A_single_play_bot_gets_its_kinds_tree_with_its_owner_and_terminating_pauses_it()
    {
        // Owner and OwnerID are declared in the tree's own data, and creation fills them with the
        // bot and its id.
        Assert.True(Loop.BehaviourTrees.Add("Prefabs/AI/ChampionAI", """
            { "variables": [ { "name": "Owner", "type": "component" }, { "name": "OwnerID", "type": "int" } ], "root": { "task": "Wait" } }
            """));
        var bot = ObjectFactory.CreateActor(Bot(21))!;
        var tree = bot.behaviorTree!;
        Assert.Same(tree, bot.SceneObject.GetComponent<BehaviorTree>());
        Assert.Same(bot, tree.GetVariable("Owner")!.GetValue());
        Assert.Equal(21, tree.GetVariable("OwnerID")!.GetValue());
        Assert.True(tree.Enabled);
        Assert.Empty(Errors);

        bot.Terminate();
        Assert.False(tree.Enabled);
    }

    [Fact]
    public void A_bot_made_on_a_pooled_object_starts_the_objects_tree_afresh_for_itself()
    {
        Assert.True(Loop.BehaviourTrees.Add("Prefabs/AI/ChampionAI", """
            { "variables": [ { "name": "Owner", "type": "component" }, { "name": "OwnerID", "type": "int" } ],
              "root": { "task": "Wait", "fields": { "waitTime": 2 } } }
            """));
        var first = ObjectFactory.CreateActor(Bot(31))!;
        var tree = first.behaviorTree!;
        Host.Frame(10, 0.1f); // halfway through its wait
        // Hands the scene object back for reuse; the next bot is built on it, as the identical
        // tree shows.
        ObjectFactory.Instance.DestroyActor(first);

        var next = ObjectFactory.CreateActor(Bot(32))!;
        Assert.Same(tree, next.behaviorTree);
        Assert.Equal(32, tree.GetVariable("OwnerID")!.GetValue());
        // Its wait starts over: the previous life's half is not carried into this one.
        Host.Frame(15, 0.1f);
        Assert.Equal(TreeStatus.Running, tree.Status);
        Host.Frame(10, 0.1f);
        Assert.Equal(TreeStatus.Success, tree.Status);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_missing_tree_is_reported_and_the_bot_runs_without_one()
    {
        // The content has every kind's tree; a tree refused at load stands for a missing one.
        Assert.False(Loop.BehaviourTrees.Add("Prefabs/AI/ChampionAI", """{ "root": { "task": "NoSuchTask" } }"""));
        var bot = ObjectFactory.CreateActor(Bot(22))!;
        Assert.Null(bot.behaviorTree);
        Assert.Contains("Can not load the AI prefab 'Prefabs/AI/ChampionAI'.", Errors);
    }

    [Fact]
    public void Network_bots_and_non_bot_units_get_no_tree()
    {
        // The mode must be set before the bot is created, because that is when the tree is chosen.
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        Assert.Null(ObjectFactory.CreateActor(Bot(23))!.behaviorTree);
        // An empty name means the kind has no tree, and such a unit raises no error, unlike a
        // named tree that cannot be loaded.
        Assert.Equal("", ActorCom.GetAIPrefabName(ObjectType.Ward));
        Assert.Equal("Prefabs/AI/MinionAI", ActorCom.GetAIPrefabName(ObjectType.SiegeMinion));
        Assert.Empty(Errors);
    }
}
