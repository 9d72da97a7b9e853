/*
 * Runs scripted bot tasks inside a started battle and checks what they do to a champion, the
 * player's unit or the bot that owns the tree. Most tests start the battle, make a champion, hang
 * a tree of one task on an object through Task, advance one short frame and then read both the
 * tree's status and the unit. Named gives a champion a fight in progress, and Calm checks that a
 * task has ended that fight. The last two tests run no tree: one follows the main unit's sub-unit
 * list, the other has a badly written field refused at load.
 */
using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Bots.Actions;

/// <summary>The tasks that act on a champion chosen by name or on the player's unit, and the walks of a bot's patrol and escape.</summary>
public sealed class ScriptedActionTests : BotActionTest
{
    /// <summary>
    /// Expected end point of the scripted moves; its offset must stay equal to the destPos text "2,
    /// 0, 1" that the tests hand to the tasks.
    /// </summary>
    private static readonly Vector3 Dest = Centre + new Vector3(2, 0, 1);

    /// <summary>
    /// Makes a champion called "Rival" that is already fighting. It uses up two object ids, id for
    /// the champion and id + 1 for its foe, so callers space their ids by two (90, 92, 94).
    /// </summary>
    private ActorCom Named(int id)
    {
        var bot = Champion(id, TeamID.Red, Centre);
        bot.objectName = "Rival";
        var foe = Minion(id + 1, TeamID.Blue, Centre + new Vector3(1, 0, 0));
        // The fight has two halves, the controller's target and the aggro entry. Both are set here
        // so that Calm has something to find gone.
        bot.Controller!.TargetActor = foe;
        AggroManager.Instance.AddAggro(bot.ObjectID, foe, 100);
        return bot;
    }

    /// <summary>
    /// Passes only when the target and the aggro data are both gone; a task that clears just one of
    /// them fails here.
    /// </summary>
    private static void Calm(ActorCom unit)
    {
        Assert.Null(unit.Controller!.TargetActor);
        Assert.False(AggroManager.Instance.IsExistAggroData(unit.ObjectID));
    }

    /// <summary>
    /// The three rows choose by a name that exists, by a name nobody bears, and by the player flag.
    /// The text is a JSON fragment that is put in front of the task's other fields.
    /// </summary>
    [Theory]
    [InlineData(""" "actorName": "Rival" """, true)]
    [InlineData(""" "actorName": "Nobody" """, false)]
    [InlineData(""" "isPlayer": "true" """, true)]
    public void SetActorPosition_puts_the_chosen_unit_at_its_point_and_turns_it(string who, bool found)
    {
        StartBattle();
        var bot = Named(90);
        var unit = who.Contains("isPlayer") ? Me : bot;
        // The tree sits on an object that has no unit, so the unit moved can only come from the
        // task's own fields.
        var tree = Task(new SceneObject("director"), "SetActorPosition",
            who + """, "destPos": "2, 0, 1", "enableAngle": "true", "eulerAngles": [0, 90, 0] """);
        Host.Frame(1, 0.05);
        Assert.Equal(found ? TreeStatus.Success : TreeStatus.Failure, tree.Status);
        if (!found)
        {
            // A failed choice must leave the champion where it was made.
            Near(Centre, bot.Transform.Position);
            return;
        }
        Near(Dest, unit.Transform.Position, 0.01f);
        // A turn of 90 degrees about the vertical axis has to end as a facing along +X.
        Assert.True(Vector3.Distance(Vector3.UnitX, unit.Movement!.FacingDirection) < 0.001f, unit.Movement.FacingDirection.ToString());
        // Only the champion from Named was given a fight, so the player's unit is not checked for
        // one.
        if (unit == bot) Calm(bot);
    }

    /// <summary>
    /// The task succeeds in the frame in which it gives the order and does not wait for arrival, so
    /// the test reads the walk state and the destination, not the position.
    /// </summary>
    [Fact]
    public void SetMoveAction_walks_the_chosen_champion_to_its_point_having_dropped_its_fight()
    {
        StartBattle();
        var bot = Named(92);
        var tree = Task(new SceneObject("director"), "SetMoveAction", """ "actorName": "Rival", "destPos": "2, 0, 1" """);
        Host.Frame(1, 0.05);
        Assert.Equal(TreeStatus.Success, tree.Status);
        Assert.Equal(ActionStateID.Walk, State(bot));
        Near(Dest, bot.Movement!.Destination);
        Calm(bot);
    }

    [Fact]
    public void DestoryActor_takes_the_chosen_champion_out_of_the_battle_once()
    {
        StartBattle();
        var bot = Named(94);
        var tree = Task(new SceneObject("director"), "DestoryActor", """ "actorName": "Rival" """);
        Host.Frame(1, 0.05);
        Assert.Equal(TreeStatus.Success, tree.Status);
        Assert.Null(ObjectManager.Instance.GetObject(94));
        Assert.False(bot.SceneObject.ActiveInHierarchy);
        // Runs the same task a second time, now that its champion is gone.
        tree.Restart();
        Host.Frame(1, 0.05);
        Assert.Equal(TreeStatus.Failure, tree.Status);     // gone from the registry: nobody of that name
    }

    [Fact]
    public void FollowWaypoints_walks_towards_the_next_way_point_of_its_path()
    {
        StartBattle();
        Rng.Seed(3);
        var bot = Champion(96, TeamID.Blue, Centre);
        var path = bot.PathControl!; // the champion's template carries the part
        path.SetPath(1);
        // With fewer than two points there would be no next one to walk to.
        Assert.True(path.waypoints.Count >= 2);
        var tree = Task(bot, "FollowWaypoints");
        Host.Frame(1, 0.05);
        Assert.Equal(TreeStatus.Running, tree.Status);
        Assert.Equal(ActionStateID.Walk, State(bot));
        // The destination may lie up to 2.2 from the way point, so the exact point is not asked
        // for.
        Assert.True(Flat(path.waypoints[path.NextIndex].Position, bot.Movement!.Destination) <= 2.2f, bot.Movement.Destination.ToString());
    }

    [Fact]
    public void EscapeAction_runs_towards_home_and_keeps_its_way_while_far_from_its_point()
    {
        StartBattle();
        Rng.Seed(9);
        var home = Centre + new Vector3(-30, 0, -30);
        var bot = Champion(97, TeamID.Red, home);
        // Made at home and then set down at Centre, the champion has about 42 units (30 times the
        // root of 2) between itself and its home.
        bot.Movement!.SetPosition(Centre, true);
        var tree = Task(bot, "EscapeAction");
        Host.Frame(1, 0.05);
        Assert.Equal(TreeStatus.Running, tree.Status);
        Assert.Equal(ActionStateID.Walk, State(bot));
        var first = bot.Movement.Destination;
        // The escape point need not be home itself; it only has to be nearer to home than the
        // start was.
        Assert.True(Flat(first, home) < Flat(Centre, home), $"{first} is not on the way home");
        Run(1f);
        Assert.Equal(first, bot.Movement.Destination);        // still well on the way: no new point
    }

    [Fact]
    public void The_battle_keeps_the_sub_unit_list_of_the_player_s_unit()
    {
        var list = new SceneObject("leader").AddComponent<SubAIListCom>();
        var leader = list.SceneObject.AddComponent<ActorCom>();
        // Gives the list an entry, so that the emptiness checked after Clear means something.
        list.childList!.Add(leader);
        var battle = BattleManager.Instance;
        battle.MainActor = leader;
        Assert.Same(list, battle.subAIListCom);
        list.Clear();
        Assert.Empty(list.childList);
        // Taking the main unit away must also drop the battle's reference to its list.
        battle.MainActor = null;
        Assert.Null(battle.subAIListCom);
    }

    [Fact]
    public void A_list_field_written_as_a_text_is_refused_with_the_field_named()
    {
        // The field is an array of items, and a bare "HP" is a JSON string. Add has to return
        // false and leave exactly one error.
        Assert.False(Trees.Add("BadList", """{ "root": { "task": "TryBuyItem", "fields": { "itemTechtree": "HP" } } }"""));
        var error = Assert.Single(Errors);
        Assert.Contains("itemTechtree", error);
        Assert.Contains("JSON array", error);
    }
}
