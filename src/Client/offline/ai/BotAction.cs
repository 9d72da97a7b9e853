using Engine;
using Engine.Behaviour;

namespace Logic.AI;

/// <summary>
/// An action of a bot's tree: the unit on the tree's object and its controller, taken when the tree loads.
/// A controller replaced since then is taken from the unit again. What the action asks of a unit (a use at a unit
/// or point, an attack, a walk, a stand) is an order its controller resolves, as it resolves the player's input.
/// </summary>
public abstract class BotAction : ActionTask
{
    protected ActorCom? actor;
    private ActorController? controller;

    protected ActorController? Controller
    {
        get
        {
            if (!controller.IsAlive()) controller = actor?.Controller;
            return controller;
        }
    }

    public override void OnAwake()
    {
        actor = SceneObject.GetComponent<ActorCom>();
        controller = actor?.Controller ?? SceneObject.GetComponent<ActorController>();
    }

    /// <summary>Forgets the unit's aggro table and its controller's target.</summary>
    protected static void DropAggro(ActorCom unit)
    {
        AggroManager.Instance.ResetAggro(unit.ObjectID);
        if (unit.Controller is { } c) c.TargetActor = null;
    }

    /// <summary>Hands the order to the unit's controller; false when it has none or nothing came of it.</summary>
    protected static bool Order(ActorCom unit, in UnitOrder order) => unit.Controller?.Order(order) ?? false;

    /// <summary>Walks from where the unit stands to the point, facing the way it faces now.</summary>
    protected static void WalkTo(ActorCom unit, System.Numerics.Vector3 dest) =>
        Order(unit, UnitOrder.MoveTo(dest, unit.Transform.Forward));

    /// <summary>Uses the skill at the unit (or none), point and direction: a normal attack for the default skill.</summary>
    protected static bool UseSkill(ActorCom unit, SkillCom skill, ActorCom? target, System.Numerics.Vector3 point, System.Numerics.Vector3 direction) =>
        Order(unit, target is not null && ReferenceEquals(skill, unit.Skills.DefaultSkill)
            ? UnitOrder.Attack(target, point, direction)
            : UnitOrder.CastAt(unit.Skills.SlotOf(skill), target, point, direction));
}

/// <summary>A bot action that makes its unit stand when the tree pauses.</summary>
public abstract class BotWalkAction : BotAction
{
    public override void OnPause(bool paused)
    {
        if (paused && actor is { } unit) Order(unit, UnitOrder.Stand);
    }
}
