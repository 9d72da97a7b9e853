/*
 * Loads the bots' behaviour trees from the game content and checks that none reports an error. One
 * test goes by the tree name a unit type asks for, the other loads them all.
 */
using Client.Tests.Battle.Units;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Bots.Battle;

public sealed class BotTreeAssetTests : UnitTest
{
    [Theory]
    [InlineData(ObjectType.Champion)]
    [InlineData(ObjectType.Minion)]
    [InlineData(ObjectType.SiegeMinion)]
    [InlineData(ObjectType.Turret)]
    [InlineData(ObjectType.BossMonster)]
    public void Each_bot_tree_loads_under_the_name_its_units_ask_for_and_reads_Owner(ObjectType type)
    {
        var name = ActorCom.GetAIPrefabName(type);
        Assert.True(Loop.BehaviourTrees.CanLoad(name), string.Join("\n", Errors));
        var unit = Bare(7, type, TeamID.Blue, 0, 0);
        var tree = unit.InjectAI(name);
        Assert.NotNull(tree);
        // The id 7 given to the unit must come back through the tree's own variables.
        Assert.Same(unit, tree!.GetVariable<SharedActor>("Owner")!.Value);
        Assert.Equal(7, tree.GetVariable<SharedInt>("OwnerID")!.Value);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_tree_of_the_content_loads_with_the_game_tasks()
    {
        // The lower bound keeps an empty load from passing.
        Assert.True(Loop.BehaviourTrees.LoadAll() >= 5);
        Assert.Empty(Errors);
    }
}
