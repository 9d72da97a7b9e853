using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Bots.Actions;

public sealed class MoveActionTests : BotActionTest
{
    private static readonly Vector3 East = Centre + new Vector3(3, 0, 0);
    private static readonly Vector3 West = Centre + new Vector3(-3, 0, 2);

    private const string GoalVariables = """{ "name": "Goal", "type": "SharedActor" }, { "name": "GoalPos", "type": "vector3" }""";
    private const string GoalFields = """ "target": { "var": "Goal" }, "targetPos": { "var": "GoalPos" } """;

    [Theory]
    [InlineData(false, 0.0005f, false)]  // on the point (within 0.001 on x and z): stands
    [InlineData(false, 0.5f, true)]
    [InlineData(true, 0.0005f, false)]   // the same through the target unit's position
    [InlineData(true, 0.5f, true)]
    public void MoveAction_stands_on_its_point_and_walks_to_it_otherwise(bool byTarget, float offset, bool walks)
    {
        StartBattle();
        var bot = Champion(70, TeamID.Red, Centre);
        bot.Ability.data.moveSpeed = (0f) * 100f;                      // walks in place, so only the task's order changes the state
        bot.Move(East);
        Assert.Equal(ActionStateID.Walk, State(bot));
        var point = bot.Transform.Position + new Vector3(offset, 0, offset);
        var tree = Task(bot, "MoveAction", GoalFields, GoalVariables);
        if (byTarget) tree.SetVariableValue("Goal", Minion(71, TeamID.Blue, point));
        else tree.SetVariableValue("GoalPos", point);
        Host.Frame(1, 0.05);
        Assert.Equal(TreeStatus.Running, tree.Status);
        Assert.Equal(walks ? ActionStateID.Walk : ActionStateID.Stand, State(bot));
        if (walks) Near(point, bot.Movement!.Destination);
        if (byTarget) Near(point, tree.GetVariable<SharedVector3>("GoalPos")!.Value, 0.001f); // the target's place is written back
        NoErrors();
    }

    [Theory]
    [InlineData("MoveAction")]
    [InlineData("MoveToTargetAction")]
    public void A_walking_task_first_run_late_orders_on_every_tick_until_its_schedule_catches_up(string task)
    {
        StartBattle();
        var bot = Champion(72, TeamID.Red, Centre);
        var goal = Minion(73, TeamID.Blue, East);
        bot.Controller!.TargetActor = goal;
        Run(10f);                                        // the schedule starts at 0: ten seconds behind
        var tree = task == "MoveAction" ? Task(bot, task, GoalFields, GoalVariables) : Task(bot, task);
        tree.SetVariableValue("Goal", goal);

        // The goal hops round three points, one a tick; a tick that orders the walk turns the walk to where it stands.
        Vector3[] points = [East, West, Centre + new Vector3(0, 0, 3)];
        var ordered = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            var before = bot.Movement!.Destination;
            goal.Transform.Position = points[i % 3];
            Host.Frame(1, 0.05);
            if (Vector3.Distance(before, bot.Movement.Destination) > 0.05f) ordered.Add(i);
        }
        // Half a second a step from 0 gains 0.45 s a tick on a clock ten seconds on: every tick orders for over twenty
        // ticks, then one tick in ten.
        int behind = ordered.TakeWhile((t, i) => t == i).Count();
        Assert.InRange(behind, 21, 30);
        var steady = ordered.Skip(behind).ToList();
        Assert.InRange(steady.Count, 2, 4);
        Assert.All(steady.Zip(steady.Skip(1)), p => Assert.Equal(10, p.Second - p.First));
        NoErrors();
    }

    [Fact]
    public void MoveToHomePosition_fails_while_walking_home_and_succeeds_within_three_tenths()
    {
        StartBattle();
        var bot = Champion(74, TeamID.Red, East);
        Assert.Equal(East, bot.spawnPos);
        bot.Movement!.SetPosition(Centre, true);
        var foe = Minion(75, TeamID.Blue, Centre + new Vector3(1, 0, 0));
        bot.Controller!.TargetActor = foe;
        AggroManager.Instance.AddAggro(bot.ObjectID, foe, 100);
        var tree = Task(bot, "MoveToHomePosition");
        var answers = new List<TreeStatus>();
        var distances = new List<float>();
        for (int i = 0; i < 60 && answers.LastOrDefault() != TreeStatus.Success; i++)
        {
            if (tree.Status != TreeStatus.Running) tree.Restart();
            distances.Add(Flat(bot.Transform.Position, East)); // where the tick finds it
            Host.Frame(1, 0.05);
            answers.Add(tree.Status);
        }
        Assert.Null(bot.Controller.TargetActor);         // its start forgets the fight
        Assert.False(AggroManager.Instance.IsExistAggroData(bot.ObjectID));
        Assert.Equal(TreeStatus.Success, answers[^1]);
        Assert.All(answers.SkipLast(1), a => Assert.Equal(TreeStatus.Failure, a));
        Assert.True(answers.Count > 5, "it should have walked for a while");
        Assert.True(distances[^2] > 0.3f && distances[^1] <= 0.3f, string.Join(", ", distances));
        NoErrors();
    }

    [Fact]
    public void MoveToHomePosition_on_an_object_without_a_unit_says_so_when_loaded()
    {
        var tree = Task(new SceneObject("no unit"), "MoveToHomePosition");
        Assert.Contains("actor is null.", Errors);
        Host.Frame(1, 0.05);
        Assert.Equal(TreeStatus.Failure, tree.Status);
    }

    [Theory]
    [InlineData(1f, 24, 24)]   // one chance in one: every start wanders
    [InlineData(0f, 24, 24)]   // a roll of 0 is 0
    [InlineData(6f, 24, -1)]   // about one start in six
    public void WanderingAction_walks_off_on_one_start_in_its_dice(float dice, int starts, int expected)
    {
        StartBattle();
        Rng.Seed(11);
        var bot = Champion(76, TeamID.Red, Centre);
        var grid = DestinationManager.Instance;
        var tree = Task(bot, "WanderingAction", $$""" "moveAroundDice": "{{dice}}", "wanderingRadius": "2" """);
        int wanders = 0;
        for (int i = 0; i < starts; i++)
        {
            bot.Movement!.SetPosition(Centre, true);
            bot.StandImmediate();
            grid.RemoveUnitTag(bot.ObjectID); // a unit that stands books its own tile; only a wander books one now
            tree.Restart();
            Host.Frame(1, 0.05);
            Assert.Equal(TreeStatus.Running, tree.Status);
            bool booked = grid.units.ContainsKey(bot.ObjectID);
            Assert.Equal(booked, State(bot) == ActionStateID.Walk);
            if (booked) wanders++;
        }
        if (expected >= 0) Assert.Equal(expected, wanders);
        else Assert.InRange(wanders, 1, 10);
        NoErrors();
    }

    [Fact]
    public void WanderingAction_stands_the_unit_once_its_walk_is_over()
    {
        StartBattle();
        Rng.Seed(5);
        var bot = Champion(77, TeamID.Red, Centre);
        var tree = Task(bot, "WanderingAction", """ "moveAroundDice": "1", "wanderingRadius": "2" """);
        Host.Frame(1, 0.05);
        Assert.Equal(ActionStateID.Walk, State(bot));
        Run(3f);
        Assert.Equal(ActionStateID.Stand, State(bot));
        Assert.Equal(TreeStatus.Running, tree.Status);
    }

    [Theory]
    [InlineData("AttackAction", true)]
    [InlineData("EscapeAction", true)]
    [InlineData("FollowWaypoints", true)]
    [InlineData("MoveAction", true)]
    [InlineData("WanderingAction", true)]
    [InlineData("MoveToTargetAction", false)]  // not one of the walks that stop with their tree
    public void Pausing_the_tree_stands_the_unit_of_a_walking_task(string task, bool stands)
    {
        StartBattle();
        var bot = Champion(78, TeamID.Red, Centre);
        bot.Ability.data.moveSpeed = (0.1f) * 100f;
        var tree = Task(bot, task, task == "WanderingAction" ? """ "moveAroundDice": "2" """ : "");
        Host.Frame(1, 0.05);
        bot.Move(East);
        Assert.Equal(ActionStateID.Walk, State(bot));
        tree.Enabled = false;
        Assert.True(tree.IsPaused);
        Assert.Equal(stands ? ActionStateID.Stand : ActionStateID.Walk, State(bot));
        tree.Enabled = true;                                    // resuming gives no order of its own
        Assert.Equal(stands ? ActionStateID.Stand : ActionStateID.Walk, State(bot));
    }
}
