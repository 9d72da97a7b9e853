/*
 * Checks how AggroManager keeps its tables, how an AIController scores and switches, and how
 * ActorCom picks a catch-up speed. The aggro tests share one singleton, so they call Initialize
 * before filling tables by owner ID and reading them back. Bare supplies a unit of a given kind,
 * team and position, and the controller tests attach an AIController to one and compare its
 * answers with worked numbers. A changed weight, cap or tie rule therefore shows up as a failed
 * assertion.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Control;

public class AggroAndControllerTests : UnitTest
{
    private static AggroManager Aggro => AggroManager.Instance;

    /// <summary>
    /// AddAggro adds to the stored amount and clamps the sum: from 0, MaxAggro - 10 plus 100 would
    /// give 1879048282 and is held at 1879048192.
    /// </summary>
    [Fact]
    public void Aggro_values_are_clamped_between_zero_and_the_maximum()
    {
        Aggro.Initialize();
        var target = Bare(2, ObjectType.Minion, TeamID.Red, 1, 0);
        Aggro.AddAggro(1, target, -50);
        // The clamped entry still creates the owner's table, so an existing table does not imply a
        // countable target.
        Assert.True(Aggro.IsExistAggroData(1));
        Assert.Equal(0, Aggro.GetAggroValue(1, target));
        Assert.Empty(Aggro.GetAggroTable(1)); // entries of 0 are left out
        Assert.Equal(0, Aggro.GetCountOfTargets(1));
        Aggro.AddAggro(1, target, AggroManager.MaxAggro - 10);
        Aggro.AddAggro(1, target, 100);
        Assert.Equal(1879048192, Aggro.GetAggroValue(1, target));
        Assert.Equal(1, Aggro.GetCountOfTargets(1));
    }

    /// <summary>
    /// The two champions list each other, so both act as owner and as target. RemoveAggroTarget
    /// takes the unit out of the other's table and leaves its own; RemoveAggro does both.
    /// </summary>
    [Fact]
    public void Removing_a_target_everywhere_also_drops_its_own_table_only_when_asked()
    {
        Aggro.Initialize();
        var a = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var b = Bare(2, ObjectType.Champion, TeamID.Red, 1, 0);
        Aggro.AddAggro(1, b, 5);
        Aggro.AddAggro(2, a, 5);
        Aggro.RemoveAggroTarget(a);
        Assert.True(Aggro.IsExistAggroData(1));
        Assert.Equal(0, Aggro.GetAggroValue(2, a));
        Aggro.RemoveAggro(b);
        Assert.False(Aggro.IsExistAggroData(2));
        Assert.Equal(0, Aggro.GetAggroValue(1, b));
    }

    [Fact]
    public void Max_aggro_goes_only_to_turret_tables_that_already_list_the_target()
    {
        Aggro.Initialize();
        var turret = Bare(1, ObjectType.Turret, TeamID.Red, 0, 0);
        var otherTurret = Bare(2, ObjectType.Turret, TeamID.Red, 0, 0);
        var minion = Bare(3, ObjectType.Minion, TeamID.Red, 0, 0);
        var champ = Bare(4, ObjectType.Champion, TeamID.Blue, 1, 0);
        Aggro.AddAggro(turret.ObjectID, champ, 3);
        Aggro.AddAggro(minion.ObjectID, champ, 3);
        // This turret owns a table, but one that lists the minion, so raising the champion must
        // not add an entry to it.
        Aggro.AddAggro(otherTurret.ObjectID, minion, 3);
        Aggro.SetMaxAggroToTurret(champ);
        Assert.Equal(AggroManager.MaxAggro, Aggro.GetAggroValue(1, champ));
        Assert.Equal(3, Aggro.GetAggroValue(3, champ));
        Assert.Equal(0, Aggro.GetAggroValue(2, champ));
    }

    /// <summary>
    /// A distance of 0 means no limit here. Aggro is compared first, 11 against 10, and nearness
    /// decides only when both hold 10.
    /// </summary>
    [Fact]
    public void The_highest_aggro_wins_and_the_nearer_of_equals_and_zero_entries_take_part()
    {
        Aggro.Initialize();
        var owner = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var far = Bare(2, ObjectType.Minion, TeamID.Red, 6, 0);
        var near = Bare(3, ObjectType.Minion, TeamID.Red, 2, 0);
        Aggro.AddAggro(1, far, 10);
        Aggro.AddAggro(1, near, 10);
        Assert.Same(near, Aggro.GetHighestAggroTarget(1, null, 0f));
        Aggro.AddAggro(1, far, 1);
        Assert.Same(far, Aggro.GetHighestAggroTarget(1, null, 0f));
        Assert.Same(near, Aggro.GetHighestAggroTarget(1, null, 4f)); // the far one is out of the distance
        near.IsDead = true;
        // The far unit still holds 11 but stands at 6, beyond the limit of 4, and the near one is
        // dead, so the search ends with null.
        Assert.Null(Aggro.GetHighestAggroTarget(1, null, 4f));
        var zero = Bare(4, ObjectType.Minion, TeamID.Red, 1, 0);
        Aggro.AddAggro(1, zero, 0);
        // An entry of 0 is a candidate here although GetAggroTable leaves it out, so that filtered
        // view cannot stand in for this search.
        Assert.Same(zero, Aggro.GetHighestAggroTarget(1, null, 4f));
    }

    /// <summary>
    /// The rows fit a base minus the squared distance, where a square above 100 counts as 98: a
    /// champion in combat at 5 gives 200 - 25 = 175, a walking minion at 3 gives 100 - 9 = 91. A
    /// result that would fall below zero comes out as 1, as for base 0 at 2 m.
    /// </summary>
    [Theory]
    // kind, own team, in combat, moving, distance, expected
    [InlineData(ObjectType.Champion, false, false, false, 2f, 1)]       // base 0 at 2 m
    [InlineData(ObjectType.Champion, false, false, false, 0f, 0)]       // base 0 at 0 m
    [InlineData(ObjectType.Minion, false, true, false, 20f, 12)]        // 110 - 98
    [InlineData(ObjectType.Minion, true, true, false, 10f, 20)]         // 120 - 100
    [InlineData(ObjectType.Minion, false, false, true, 3f, 91)]         // a walking minion
    [InlineData(ObjectType.Minion, false, false, false, 3f, 1)]         // a standing one
    [InlineData(ObjectType.Nexus, true, true, false, 14.9f, 912)]       // a penalty of 222 counts 98
    [InlineData(ObjectType.Suppressor, false, true, false, 1f, 29)]
    [InlineData(ObjectType.Turret, true, true, false, 1.5f, 28)]
    [InlineData(ObjectType.Turret, false, true, false, 0f, 0)]
    [InlineData(ObjectType.Champion, false, true, false, 5f, 175)]
    public void Interest_values_by_kind_team_combat_and_distance(ObjectType type, bool own, bool inCombat, bool moving, float distance, int expected)
    {
        using var host = new TestHost();
        host.Frame(120);
        var bot = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var controller = bot.SetController(typeof(AIController))!;
        var target = Bare(2, type, own ? TeamID.Blue : TeamID.Red, 1, 0);
        // Combat is judged by how recent this time stamp is; -100 places the last fight well in
        // the past.
        target.lastCombatTime = inCombat ? Time.GameTime : -100f;
        if (moving)
        {
            var move = target.AddComponent<CharacterMovementCom>();
            move.IsUpdatePosition = true;
            target.Movement = move;
        }
        Assert.Equal(expected, controller.GetInterestValue(target, distance));
        Assert.Equal(0, controller.GetInterestValue(null, distance));
    }

    /// <summary>
    /// By the rates of the theory above, the own nexus at 4 scores 1010 - 16 = 994, the enemy
    /// champion at 3 scores 191 and the minion at 2 scores 106, so the farthest unit comes first.
    /// </summary>
    [Fact]
    public void Interest_targets_come_best_first_and_skip_the_dead_and_the_bot_itself()
    {
        using var host = new TestHost();
        var bot = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var controller = bot.SetController(typeof(AIController))!;
        bot.lastCombatTime = Time.GameTime;
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 3, 0);
        enemy.lastCombatTime = Time.GameTime;
        var minion = Bare(3, ObjectType.Minion, TeamID.Red, 2, 0);
        minion.lastCombatTime = Time.GameTime;
        var nexus = Bare(4, ObjectType.Nexus, TeamID.Blue, 4, 0);
        nexus.entityData!.category = ObjectCategory.Building;
        ObjectManager.Instance.Terminate();
        ObjectManager.Instance.Initialize();
        // The registry is emptied and refilled after the nexus got its category, so Add sees it as
        // a building.
        foreach (var u in new[] { bot, enemy, minion, nexus }) ObjectManager.Instance.Add(u);
        nexus.lastCombatTime = Time.GameTime;
        var dead = Bare(5, ObjectType.Champion, TeamID.Red, 1, 0);
        dead.lastCombatTime = Time.GameTime;
        dead.IsDead = true;

        var list = controller.FindInterestTargets();
        Assert.Equal([nexus, enemy, minion], list);
        // The same list instance comes back from both calls, so a caller must not treat a kept
        // result as a snapshot.
        Assert.Same(list, controller.FindInterestTargets());
    }

    /// <summary>
    /// The second argument is taken off a weight that depends on the kind: a champion at 40 gets
    /// 150 - 40 = 110, and a nexus at 0 keeps its full 130.
    /// </summary>
    [Fact]
    public void Priority_weights_count_down_with_distance_to_100()
    {
        var controller = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0).SetController(typeof(AIController))!;
        Assert.Equal(130, controller.GetPriorityWeight(ObjectType.Nexus, 0));
        Assert.Equal(150 - 40, controller.GetPriorityWeight(ObjectType.Champion, 40));
        Assert.Equal(200, controller.GetPriorityWeight(ObjectType.Turret, 100));
        Assert.Equal(1, controller.GetPriorityWeight(ObjectType.Minion, 99));
    }

    [Fact]
    public void The_play_switch_stops_the_movement_and_makes_the_unit_uncontrollable()
    {
        var unit = Bare(1, ObjectType.Minion, TeamID.Blue, 0, 0);
        var controller = unit.SetController(typeof(AIController))!;
        var move = unit.AddComponent<BaseMovementCom>();
        unit.Movement = move;
        // Movement is set going first, so that the stopped state below is the work of the switch.
        move.Resume();
        controller.EnableController(false);
        Assert.False(move.IsUpdatePosition);
        Assert.False(controller.IsControllable());
        // EnableControl is a separate flag that the switch leaves alone; IsControllable has to
        // take both into account.
        Assert.True(controller.EnableControl);
        controller.EnableController(true);
        Assert.True(controller.IsControllable());
        Assert.True(controller.IsAI);
        Assert.Equal(float.MaxValue, controller.TargetDistance);
        Assert.False(controller.ReachedTarget);
    }

    /// <summary>
    /// The pad is held in a static member, so it outlives a single controller. The two frames give
    /// the controller time to run before the check.
    /// </summary>
    [Fact]
    public void Without_the_battle_hud_the_player_controller_gets_no_movement_pad()
    {
        var unit = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        unit.SetController(typeof(PlayerController));
        Loop.RunFrames(2, Clock, 1f / 60f);
        Assert.Null(PlayerController.joystickLeft);
    }

    /// <summary>
    /// Distances are measured on the ground plane. With heights included, 11 and 10 would become
    /// 12.08 and 10.20, and the gap of 1.88 would wrongly trigger a correction in the second row.
    /// </summary>
    [Theory]
    // shown distance to dest, sender's distance to dest, expected factor of the source speed
    [InlineData(10f, 10f, 1f)]
    [InlineData(11f, 10f, 1f)]    // a difference of exactly 1 keeps the speed
    [InlineData(10.5f, 9f, 1.1f)] // behind: a/b = 1.17, clamped to 1.1
    [InlineData(11f, 10f - 0.5f, 1.1f)]
    [InlineData(13f, 11.9f, 13f / 11.9f)]
    [InlineData(8f, 10f, 0.9f)]   // ahead: 0.8, raised to 0.9
    [InlineData(19f, 20.5f, 19f / 20.5f)]
    public void Remote_catch_up_speed_is_a_over_b_within_a_tenth(float a, float b, float factor)
    {
        var dest = new Vector3(0, 5, 0);
        float speed = ActorCom.GetInterpolateSpeed(new Vector3(a, 0, 0), new Vector3(0, 3, -b), dest, 4f);
        Assert.Equal(4f * factor, speed, 3);
    }
}
