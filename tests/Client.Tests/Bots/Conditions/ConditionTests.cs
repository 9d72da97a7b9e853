/*
 * Runs condition tasks one to a tree and compares the tree's status, frame by frame, with the
 * answer expected. Run builds the JSON and attaches the tree; Ticks steps a frame, notes the
 * status and restarts the tree, while whatever the task remembers between runs, such as its next
 * check or a held answer, carries on. Several conditions depend on dice and on timed checks, so
 * the random source is seeded and many tests count ticks against a time span. Tests put a unit in
 * or out of combat by writing lastCombatTime: a time far in the past means out, the present or a
 * future time means in.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Bots.Conditions;

/// <summary>The bots' condition tasks, each run as the only task of a tree that restarts every frame.</summary>
public sealed class ConditionTests : UnitTest
{
    /// <summary>
    /// The seed makes the dice and the random intervals repeat from run to run, and a time scale of
    /// 1 lets game time follow the frame step.
    /// </summary>
    public ConditionTests()
    {
        Rng.Seed(1234);
        Loop.Time.TimeScale = 1f;
    }

    public override void Dispose()
    {
        // The random source is static and outlives the test, so an unseeded one is put back for
        // whatever runs next.
        Rng.Source = new Random();
        base.Dispose();
    }

    /// <summary>
    /// Number of trees registered so far; it gives each a name of its own (Cond0, Cond1), as one
    /// test may load several.
    /// </summary>
    private int trees;

    /// <summary>A tree of one task on the object, restarted after each tick: its status after a frame is that frame's answer.</summary>
    private BehaviorTree Run(SceneObject owner, string task, string fields = "{}", string variables = "[]")
    {
        string name = "Cond" + trees++;
        // The fields and variables go in as raw JSON. With two dollar signs only double braces are
        // filled in, so single braces stay part of the JSON.
        Assert.True(Loop.BehaviourTrees.Add(name, $$"""{ "variables": {{variables}}, "root": { "task": "{{task}}", "fields": {{fields}} } }"""),
            string.Join("\n", Errors));
        var tree = owner.AddComponent<BehaviorTree>();
        Assert.True(tree.SetTree(name));
        return tree;
    }

    /// <summary>
    /// Gives one answer per frame. The status has to be read before Restart, which readies the tree
    /// for another run. The restart also follows the last tick, so a later call on the same tree
    /// simply carries on.
    /// </summary>
    private List<TreeStatus> Ticks(BehaviorTree tree, int count, double dt = 1.0 / 60)
    {
        var answers = new List<TreeStatus>();
        for (int i = 0; i < count; i++)
        {
            Host.Frame(1, dt);
            answers.Add(tree.Status);
            tree.Restart();
        }
        return answers;
    }

    /// <summary>
    /// The unit under test has object id 1, so other units need different ids. By default it is
    /// Blue and stands at the origin, which makes Red units its enemies.
    /// </summary>
    private ActorCom Bot(Vector3 pos = default, TeamID team = TeamID.Blue) => Spawn(SanSkin, 1, team, pos);

    /// <summary>
    /// With no unit to ask, InAttackRange and IsHomePosition answer Success and the other
    /// conditions listed answer Failure.
    /// </summary>
    [Theory]
    [InlineData("HasTarget", TreeStatus.Failure)]
    [InlineData("HasWaypoint", TreeStatus.Failure)]
    [InlineData("InAttackRange", TreeStatus.Success)]
    [InlineData("IsAlive", TreeStatus.Failure)]
    [InlineData("IsCastable", TreeStatus.Failure)]
    [InlineData("IsDangerous", TreeStatus.Failure)]
    [InlineData("IsFighting", TreeStatus.Failure)]
    [InlineData("IsHomePosition", TreeStatus.Success)]
    [InlineData("IsInterestTargetFound", TreeStatus.Failure)]
    [InlineData("IsWandering", TreeStatus.Failure)]
    [InlineData("SeekTarget", TreeStatus.Failure)]
    [InlineData("IsTutorialMoveControl", TreeStatus.Failure)]
    public void On_an_object_without_a_unit_each_condition_gives_its_fixed_answer(string task, TreeStatus expected)
    {
        var tree = Run(new SceneObject("no unit"), task);
        Assert.All(Ticks(tree, 3), a => Assert.Equal(expected, a));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The expected answers are the same ones these tasks give on an object without a unit: a task
    /// that found no player when it loaded does not look again.
    /// </summary>
    [Theory]
    [InlineData("HasTarget", TreeStatus.Failure)]
    [InlineData("SeekTarget", TreeStatus.Failure)]
    [InlineData("InAttackRange", TreeStatus.Success)]
    public void A_player_task_loaded_before_the_player_unit_exists_keeps_no_unit(string task, TreeStatus expected)
    {
        // Has to be cleared before the tree is made, since the task must load while there is no
        // player's unit.
        BattleManager.Instance.mainActor = null;
        var bot = Bot();
        var tree = Run(bot.SceneObject, task, """{ "IsPlayer": true }""");
        Host.Frame();
        // The player's unit arrives later, in combat, with a hostile in reach of both units.
        var me = Spawn(SanSkin, 2, TeamID.Blue, Vector3.Zero, isPlayer: true);
        BattleManager.Instance.mainActor = me;
        // Combat and a near enemy are what would let HasTarget and SeekTarget succeed, had the
        // task picked up the late unit.
        me.lastCombatTime = Time.GameTime;
        Bare(3, ObjectType.Minion, TeamID.Red, 0.5f, 0);
        Assert.All(Ticks(tree, 5), a => Assert.Equal(expected, a));
    }

    [Theory]
    [InlineData(ObjectType.Minion, TeamID.Red, TreeStatus.Success)]
    [InlineData(ObjectType.Champion, TeamID.Red, TreeStatus.Success)]
    [InlineData(ObjectType.SiegeMinion, TeamID.Red, TreeStatus.Failure)]
    [InlineData(ObjectType.KingMinion, TeamID.Red, TreeStatus.Failure)]
    [InlineData(ObjectType.Turret, TeamID.Red, TreeStatus.Failure)]
    [InlineData(ObjectType.Minion, TeamID.Blue, TreeStatus.Failure)]
    public void InAttackRange_counts_only_hostile_champions_and_lane_minions(ObjectType type, TeamID team, TreeStatus expected)
    {
        var bot = Bot();
        float reach = bot.AttackRange;
        Assert.True(reach > 0f);
        // The centre is 0.4 beyond reach, but the radius of 0.5 brings the near edge to 0.1 inside
        // it.
        var other = Bare(5, type, team, reach + 0.4f, 0, radius: 0.5f); // inside only with its radius
        var tree = Run(bot.SceneObject, "InAttackRange");
        Assert.Equal(expected, Ticks(tree, 1)[0]);
        // Once dead, the same unit no longer counts, whatever its type.
        other.IsDead = true;
        Assert.Equal(TreeStatus.Failure, Ticks(tree, 1)[0]);
    }

    /// <summary>
    /// The limit itself still counts as home; 0.31 is just outside.
    /// </summary>
    [Theory]
    [InlineData(0.3f, TreeStatus.Success)]
    [InlineData(0.31f, TreeStatus.Failure)]
    public void IsHomePosition_is_within_0_3_of_the_spawn_point_on_the_ground(float away, TreeStatus expected)
    {
        var bot = Bot();
        // The spawn point is 5 above the bot, so a distance that included height would fail both
        // rows.
        bot.spawnPos = new Vector3(0, 5, 0); // height does not count
        bot.Transform.Position = new Vector3(away, 0, 0);
        Assert.Equal(expected, Ticks(Run(bot.SceneObject, "IsHomePosition"), 1)[0]);
    }

    [Fact]
    public void IsWandering_answers_Failure_on_the_deciding_tick_and_shows_the_decision_until_the_next_heartbeat()
    {
        var bot = Bot();
        bot.lastCombatTime = -100f;
        var tree = Run(bot.SceneObject, "IsWandering", """{ "wanderingDice": 1 }""");
        // 200 ticks of 1/60 s cover about 3.3 s.
        var answers = Ticks(tree, 200);
        // Dice 1 always decides to wander: Failure on each deciding tick, Success between them.
        Assert.Equal(TreeStatus.Failure, answers[0]);
        Assert.Equal(TreeStatus.Success, answers[1]);
        int deciding = answers.Count(a => a == TreeStatus.Failure);
        // The first tick decides, and intervals of 0.5 to 2 s fit 1 to 6 more decisions into the
        // time left, which makes 2 to 7; the upper bound leaves one to spare.
        Assert.InRange(deciding, 2, 8); // a heartbeat every 0.5 to 2 s over 3.3 s
        // Collects the index following each deciding tick and leaves out one that would fall past
        // the end. All of these must be Success, so no two deciding ticks may be neighbours.
        var after = answers.Select((a, i) => (a, i)).Where(x => x.a == TreeStatus.Failure).Select(x => x.i + 1).Where(i => i < answers.Count);
        Assert.All(after, i => Assert.Equal(TreeStatus.Success, answers[i]));

        // Entering combat overrides the decision being shown: the answer is Failure from the very
        // next tick.
        bot.lastCombatTime = Time.GameTime;
        Assert.All(Ticks(tree, 5), a => Assert.Equal(TreeStatus.Failure, a));
    }

    [Fact]
    public void SeekTarget_with_dice_1_drops_the_target_out_of_combat_every_tick_and_always_searches_in_combat()
    {
        var bot = Bot();
        var hostile = Bare(5, ObjectType.Minion, TeamID.Red, 2, 0);
        var tree = Run(bot.SceneObject, "SeekTarget", """{ "ignoreSeekDice": 1 }""");
        bot.lastCombatTime = -100f;
        for (int i = 0; i < 30; i++)
        {
            // The target is set anew before each tick because the task has just dropped it; thirty
            // rounds show that the drop does not wait for a heartbeat.
            bot.Controller!.TargetActor = hostile;
            Assert.Equal(TreeStatus.Failure, Ticks(tree, 1)[0]);
            Assert.Null(bot.Controller.TargetActor);
        }
        // A combat time 100 s ahead keeps the bot in combat for all 60 ticks, and there the dice
        // no longer make it give up.
        bot.lastCombatTime = Time.GameTime + 100f;
        Assert.All(Ticks(tree, 60), a => Assert.Equal(TreeStatus.Success, a));
        Assert.Same(hostile, bot.Controller!.TargetActor);
    }

    /// <summary>
    /// The two ticks are 1/60 s apart, so a second search can only come from a schedule that lags
    /// behind the game's clock.
    /// </summary>
    [Fact]
    public void SeekTarget_first_run_late_searches_on_each_tick_until_its_schedule_catches_up()
    {
        Host.Frame(100, 0.3);                        // the game is 30 s old when the tree first runs
        var bot = Bot();
        bot.lastCombatTime = 1000f;                  // in combat: every heartbeat searches
        var hostile = Bare(5, ObjectType.Minion, TeamID.Red, 2, 0);
        var tree = Run(bot.SceneObject, "SeekTarget");
        Assert.Equal(TreeStatus.Success, Ticks(tree, 1)[0]);
        Assert.Same(hostile, bot.Controller!.TargetActor);
        hostile.Transform.Position = new Vector3(500, 0, 0); // out of sight: a search now clears the target
        // The schedule steps on from where it stood, 30 s behind: the very next tick searches again.
        Assert.Equal(TreeStatus.Failure, Ticks(tree, 1)[0]);
        Assert.Null(bot.Controller.TargetActor);
    }

    /// <summary>
    /// Two ticks in a row see the enemy come and go, so no timer stands between searches. A search
    /// that finds nothing also clears the controller's target.
    /// </summary>
    [Fact]
    public void HasTarget_searches_on_every_tick()
    {
        var bot = Bot();
        var hostile = Bare(5, ObjectType.Minion, TeamID.Red, 2, 0);
        var tree = Run(bot.SceneObject, "HasTarget");
        Assert.Equal(TreeStatus.Success, Ticks(tree, 1)[0]);
        Assert.Same(hostile, bot.Controller!.TargetActor);
        hostile.Transform.Position = new Vector3(500, 0, 0);
        Assert.Equal(TreeStatus.Failure, Ticks(tree, 1)[0]);
        Assert.Null(bot.Controller.TargetActor);
    }

    [Fact]
    public void IsDangerous_out_of_combat_with_the_default_dice_skips_the_test_and_in_combat_holds_a_danger()
    {
        var bot = Bot();
        // A healthy enemy champion close by is the danger that the test is meant to find.
        var brute = Bare(5, ObjectType.Champion, TeamID.Red, 3, 0, hp: 40000);
        var tree = Run(bot.SceneObject, "IsDangerous");
        bot.lastCombatTime = -100f;
        // Failure alone would not show whether the danger test ran. If this entry is still in the
        // list afterwards, it did not.
        var marker = Bare(6, ObjectType.None, TeamID.None, 900, 900);
        bot.targetsIsDangerous.Add(marker);          // the danger test clears this list when it runs
        Assert.All(Ticks(tree, 10), a => Assert.Equal(TreeStatus.Failure, a));
        Assert.Equal([marker], bot.targetsIsDangerous);

        // In combat the dice are not asked, so the danger is found on the first tick.
        bot.lastCombatTime = Time.GameTime + 100f;
        Assert.Equal(TreeStatus.Success, Ticks(tree, 1)[0]);
        // With the champion dead a new test would find nothing, so any further Success is the held
        // answer.
        brute.IsDead = true;                         // the danger found is held 1 to 2 s
        // 150 ticks are 2.5 s, longer than the longest hold.
        var held = Ticks(tree, 150);
        int first = held.IndexOf(TreeStatus.Failure);
        // A hold of 1 to 2 s is 60 to 120 ticks, with one tick of slack at either end. If no
        // Failure came at all, IndexOf gives -1 and the range check fails.
        Assert.InRange(first, 59, 121);
        Assert.All(held.Skip(first), a => Assert.Equal(TreeStatus.Failure, a));
    }

    [Fact]
    public void IsInterestTargetFound_picks_one_of_the_two_best_of_three_and_keeps_its_answer_between_checks()
    {
        var bot = Bot();
        // Far enough ahead that the three champions stay in combat through the 48 s of game time
        // the loop takes.
        float now = Time.GameTime + 1000f;
        var near = Bare(5, ObjectType.Champion, TeamID.Red, 1, 0);
        var mid = Bare(6, ObjectType.Champion, TeamID.Red, 2, 0);
        var far = Bare(7, ObjectType.Champion, TeamID.Red, 3, 0);
        // At distances 1, 2 and 3 the scores are 199, 196 and 191, so near and mid are the two
        // best and far is never to be picked.
        foreach (var c in new[] { near, mid, far }) c.lastCombatTime = now; // in combat: 200 less the square of the distance
        // A die of 1 always gives up the search, so a huge one makes giving up very rare. The pick
        // is bound to the tree variable Interest, where the test can read it.
        var tree = Run(bot.SceneObject, "IsInterestTargetFound", """{ "interestTarget": { "var": "Interest" }, "ignoreDice": 1000000 }""",
            """[ { "name": "Interest", "type": "SharedActor" } ]""");
        var picks = new HashSet<ActorCom?>();
        for (int i = 0; i < 40; i++)
        {
            // Four ticks of 0.3 s make 1.2 s a round, and the answer has to hold through all of
            // them.
            var answers = Ticks(tree, 4, 0.3);      // one check and the ticks before the next
            Assert.All(answers, a => Assert.Equal(TreeStatus.Success, a));
            picks.Add(tree.GetVariable<SharedActor>("Interest")!.Value);
        }
        // Forty rounds give both of the better two room to turn up, which shows that the choice
        // between them is random and not simply the best.
        Assert.DoesNotContain(far, picks);
        Assert.Contains(near, picks);
        Assert.Contains(mid, picks);
    }

    /// <summary>
    /// The champion is near and in combat, so only the dice can cause the Failure. 100 ticks of
    /// 0.05 s last 5 s, long enough to take in more than one check.
    /// </summary>
    [Fact]
    public void IsInterestTargetFound_with_dice_1_finds_nothing_and_holds_the_Failure_until_the_next_check()
    {
        var bot = Bot();
        Bare(5, ObjectType.Champion, TeamID.Red, 1, 0).lastCombatTime = 1000f;
        var tree = Run(bot.SceneObject, "IsInterestTargetFound", """{ "ignoreDice": 1 }""");
        Assert.All(Ticks(tree, 100, 0.05), a => Assert.Equal(TreeStatus.Failure, a));
    }

    /// <summary>
    /// Without an agent the champions are free to start; with one, its startChampAI flag decides.
    /// </summary>
    [Theory]
    [InlineData(false, false, TreeStatus.Success)]  // no agent
    [InlineData(true, false, TreeStatus.Failure)]
    [InlineData(true, true, TreeStatus.Success)]
    public void IsStartChampAI_follows_the_tutorial_agent(bool agent, bool start, TreeStatus expected)
    {
        // The agent is reached through static calls and may be left from elsewhere, so the row
        // without an agent needs it unloaded first.
        TutorialAgent.Unload();
        if (agent)
        {
            TutorialAgent.Load();
            TutorialAgent.Get()!.startChampAI = start;
        }
        var tree = Run(new SceneObject("any"), "IsStartChampAI");
        Assert.Equal(expected, Ticks(tree, 1)[0]);
        TutorialAgent.Unload();
    }

    /// <summary>
    /// Four trees share one object and run in the same frame. Host.Frame is called directly because
    /// Ticks would note and restart only one of them.
    /// </summary>
    [Fact]
    public void Alive_castable_fighting_and_battle_start_read_the_unit_and_the_battle()
    {
        var bot = Bot();
        var alive = Run(bot.SceneObject, "IsAlive");
        var fighting = Run(bot.SceneObject, "IsFighting");
        var start = Run(bot.SceneObject, "IsBattleStart");
        var castable = Run(bot.SceneObject, "IsCastable");
        bot.lastCombatTime = -100f;
        BattleManager.Instance.battleStart = false;
        Host.Frame();
        Assert.Equal([TreeStatus.Success, TreeStatus.Failure, TreeStatus.Failure, TreeStatus.Success],
            new[] { alive.Status, fighting.Status, start.Status, castable.Status });
        // All four have finished their run, so each must be restarted before the next frame can
        // give new answers.
        foreach (var t in new[] { alive, fighting, start, castable }) t.Restart();
        bot.lastCombatTime = Time.GameTime;
        BattleManager.Instance.battleStart = true;
        bot.Skills.currentSkill = bot.Skills.DefaultSkill;
        // Combat, battle start, current skill and death have now all been switched, so each of the
        // four answers must turn to its opposite.
        bot.IsDead = true;
        Host.Frame();
        Assert.Equal([TreeStatus.Failure, TreeStatus.Success, TreeStatus.Success, TreeStatus.Failure],
            new[] { alive.Status, fighting.Status, start.Status, castable.Status });
        // The battle manager is shared, so the flag is put back for later tests.
        BattleManager.Instance.battleStart = false;
    }
    /// <summary>
    /// Builds a path of three points at x = 0, 10 and 20, the children of one group object, and
    /// sets the bot on them in turn. The condition is not a pure question: asking it also moves the
    /// path on when the bot has reached its point.
    /// </summary>
    [Fact]
    public void HasWaypoint_advances_a_reached_point_and_fails_at_the_end_of_an_ordered_path()
    {
        var bot = Bot();
        var group = new SceneObject("path").AddComponent<WaypointCom>();
        foreach (var x in new[] { 0f, 10f, 20f })
        {
            var point = new SceneObject("p" + x);
            point.Transform.SetParent(group.Transform);
            point.Transform.Position = new Vector3(x, 0, 0);
        }
        var path = bot.PathControl!; // the champion's template carries the part
        path.SetPath(group);
        var tree = Run(bot.SceneObject, "HasWaypoint");
        Assert.Equal(TreeStatus.Success, Ticks(tree, 1)[0]);
        // The bot stands at the origin, on the first point, so the next one is index 1.
        Assert.Equal(1, path.NextIndex);
        // The walk aims at each point shifted by the path's random offset, so the bot is put at
        // the shifted place to count as arrived.
        bot.Transform.Position = new Vector3(10, 0, 0) + path.randomRange;
        Assert.Equal(TreeStatus.Success, Ticks(tree, 1)[0]);
        Assert.Equal(2, path.NextIndex);              // asking moved the walk on
        bot.Transform.Position = new Vector3(20, 0, 0) + path.randomRange;
        // Index 2 is the last point, so reaching it ends the path, and later ticks keep failing.
        Assert.Equal(TreeStatus.Failure, Ticks(tree, 1)[0]);
        Assert.True(path.isEnd);
        Assert.All(Ticks(tree, 3), a => Assert.Equal(TreeStatus.Failure, a));
    }
}
