using Engine;
using Engine.Behaviour;

namespace Logic.AI;

/// <summary>
/// An action of a bot's tree: the unit on the tree's object and its controller, taken when the tree loads.
/// A controller replaced since then is taken from the unit again.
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

    /// <summary>Walks from where the unit stands to the point, facing the way it faces now.</summary>
    protected static void WalkTo(ActorCom unit, System.Numerics.Vector3 dest) =>
        unit.Move(unit.Transform.Position, dest, unit.Transform.Forward);

    /// <summary>The next time of a fixed schedule; one that has fallen behind starts again from now.</summary>
    protected static float NextOnSchedule(float next, float interval, float now)
    {
        next += interval;
        return next > now ? next : now + interval;
    }
}

/// <summary>A bot action that makes its unit stand when the tree pauses.</summary>
public abstract class BotWalkAction : BotAction
{
    public override void OnPause(bool paused)
    {
        if (paused) actor?.Stand();
    }
}
