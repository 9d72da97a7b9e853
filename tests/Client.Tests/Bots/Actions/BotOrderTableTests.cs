/*
 * Follows a bot's decision from tree task to order to unit state. Each table row starts a battle,
 * gives a fresh champion a controller that records orders, sets up the foe or the home the task
 * needs, and runs the task for one frame. The first recorded order is put into words and compared
 * with the row, then the unit's skill, state or destination is checked against that same order. A
 * separate test sends the player's unit walking from a tree on another object.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Bots.Actions;

/// <summary>
/// A bot's tree action makes an order, and the unit's controller resolves it as it resolves the player's input: by
/// tree action, the order the controller was handed and what the unit then does.
/// </summary>
public sealed class BotOrderTableTests : BotActionTest
{
    /// <summary>
    /// 1.5 from the bot, inside the default skill's reach, so an attack needs no walk first.
    /// </summary>
    private static readonly Vector3 Beside = Centre + new Vector3(1.5f, 0, 0);
    private static readonly Vector3 Far = Centre + new Vector3(4, 0, 0);     // out of the default skill's 2.5

    /// <summary>The bot's controller as the battle makes it, keeping the orders it is handed.</summary>
    public sealed class RecordingController : ActorController
    {
        public readonly List<UnitOrder> Orders = new();

        /// <summary>
        /// Records first and then lets the base class resolve the order, so the unit acts as it
        /// would without the recording. Returning without the base call would leave the unit idle
        /// and fail the state checks.
        /// </summary>
        public override bool Order(in UnitOrder order)
        {
            Orders.Add(order);
            return base.Order(order);
        }
    }

    public static TheoryData<string, string, string, string> Rows => new()
    {
        // tree action (and its fields), the foe it meets, the order made, what the unit does
        { "AttackAction", "\"skillSlots\": [ \"SLOT_2\", \"SLOT_1\" ]", "champion beside", "CastAt SLOT_2 at the foe" },
        { "AttackAction", "\"skillSlots\": [ \"SLOT_1\" ]", "minion beside", "Attack at the foe" },
        { "AttackAction", "\"chaseEnabled\": \"true\"", "minion far", "MoveTo the foe" },
        { "AttackTarget", "", "minion beside", "Attack at the foe" },
        { "MoveToTargetAction", "", "minion far", "MoveTo the foe" },
        { "MoveToHomePosition", "", "none", "MoveTo home" },
        { "IdleAction", "", "none", "Stand" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_bot_s_tree_action_becomes_an_order_and_the_order_the_unit_s_action(string task, string fields, string foeKind, string expected)
    {
        StartBattle();
        var bot = Champion(90, TeamID.Red, Centre);
        // A skill at level 0 cannot be cast, so the slots are levelled before AttackAction picks
        // from its list.
        foreach (var slot in new[] { SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_3 }) bot.Skills.GetSkill(slot)!.On_Skill_LevelUp(1);
        var controller = (RecordingController)bot.SetController(typeof(RecordingController))!;
        ActorCom? foe = null;
        if (foeKind != "none")
        {
            var at = foeKind.EndsWith("far", StringComparison.Ordinal) ? Far : Beside;
            foe = foeKind.StartsWith("champion", StringComparison.Ordinal) ? Champion(91, TeamID.Blue, at) : Minion(91, TeamID.Blue, at);
            // Enough HP that the foe outlives whatever strikes it during the test.
            foe.Ability.curHP = 100_000f;
            SpawnWait.UntilTargetable(bot, foe, () => Host.Frame(1, 0.05));
            // AttackTarget runs without a target set by the test, and must still order its attack
            // at this foe.
            if (task != "AttackTarget") controller.TargetActor = foe;
        }
        // The bot was spawned at Centre, which would make it already home; moving home 4 away
        // gives the task a walk to order.
        if (task == "MoveToHomePosition") bot.spawnPos = Far;
        if (task == "IdleAction")
        {
            bot.Ability.data.moveSpeed = (0f) * 100f;                   // walks in place until the order stands it
            // Called on the unit itself, this walk is not recorded as an order; otherwise
            // Orders[0] would be a MoveTo and not the expected Stand.
            bot.Move(Far);
            Assert.Equal(ActionStateID.Walk, State(bot));
        }

        Task(bot, task, fields);
        Host.Frame(1, 0.05);

        Assert.True(controller.Orders.Count > 0, $"{task} made no order");
        // Only the first order counts, as the task may repeat its order on later ticks.
        var order = controller.Orders[0];
        // Turns the order into the table's wording. A MoveTo point within 1 of the foe counts as
        // the foe, since a walk may aim short of its centre, while home must match to 0.01. With
        // no foe the first comparison is skipped.
        string made = order.Kind switch
        {
            UnitOrder.Kinds.CastAt => $"CastAt {order.Slot} at " + (order.Target == foe ? "the foe" : "another"),
            UnitOrder.Kinds.Attack => "Attack at " + (order.Target == foe ? "the foe" : "another"),
            UnitOrder.Kinds.MoveTo => "MoveTo " + (foe is not null && Flat(order.Point, foe.Transform.Position) < 1f ? "the foe"
                : Flat(order.Point, bot.spawnPos) < 0.01f ? "home" : order.Point.ToString()),
            _ => order.Kind.ToString(),
        };
        Assert.Equal(expected, made);

        // What the unit does is what the controller made of the order.
        switch (order.Kind)
        {
            case UnitOrder.Kinds.CastAt:
                Assert.Same(bot.Skills.GetSkill(order.Slot), bot.Skills.currentSkill);
                Assert.Equal(ActionStateID.UseSkill, State(bot));
                break;
            case UnitOrder.Kinds.Attack:
                Assert.Same(bot.Skills.DefaultSkill, bot.Skills.currentSkill);
                Assert.Equal(ActionStateID.UseSkill, State(bot));
                break;
            case UnitOrder.Kinds.MoveTo:
                Assert.Equal(ActionStateID.Walk, State(bot));
                // The order's own point is compared, not the foe's position, to show that the
                // controller passed it on unchanged.
                Near(order.Point, bot.Movement!.Destination, 0.05f);
                break;
            // Reached only for Stand, because any other kind has already failed the comparison of
            // the wording.
            default:
                Assert.Equal(ActionStateID.Stand, State(bot));
                break;
        }
        NoErrors();
    }
    [Fact]
    public void The_player_s_own_controller_takes_a_tree_s_walk_as_any_unit_s()
    {
        StartBattle();
        Assert.IsType<PlayerController>(Me.Controller);
        var dest = Me.Transform.Position + new Vector3(2, 0, 1);
        // Invariant culture keeps the decimal point; a culture with a decimal comma would break
        // the comma-separated vector.
        var at = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{dest.X}, {dest.Y}, {dest.Z}");
        // The tree sits on an object that has no unit, so isPlayer is what leads the action to the
        // player's unit.
        var tree = Task(new SceneObject("director"), "SetMoveAction", $$""" "isPlayer": "true", "destPos": "{{at}}" """);
        Host.Frame(1, 0.05);
        // Success comes with the order, not the arrival: the unit is still walking on the next
        // line.
        Assert.Equal(Engine.Behaviour.TreeStatus.Success, tree.Status);
        Assert.Equal(ActionStateID.Walk, State(Me));
        Near(dest, Me.Movement!.Destination);
        NoErrors();
    }
}
