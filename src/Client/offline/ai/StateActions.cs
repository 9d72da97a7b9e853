using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Logic.AI;

/// <summary>A task that acts on a unit chosen at each start: the player's unit, or the champion named <c>actorName</c>.</summary>
public abstract class ChosenUnitAction : BotAction
{
    public bool isPlayer;
    public string? actorName;

    protected ActorCom? chosen;

    public override void OnStart() =>
        chosen = isPlayer ? BattleManager.Instance.mainActor : ObjectManager.Instance.FindActor(ObjectType.Champion, actorName ?? "");
}

/// <summary>Removes the chosen champion (or the player's unit) from the battle; Failure when there is none.</summary>
public sealed class DestoryActor : ChosenUnitAction
{
    public override TreeStatus OnUpdate()
    {
        if (chosen is not { } unit) return TreeStatus.Failure;
        ObjectFactory.Instance.DestroyActor(unit);
        chosen = null;
        return TreeStatus.Success;
    }
}

/// <summary>Gives the unit on <c>actorObject</c> <c>addExp</c> experience when started; Failure when the object has no unit.</summary>
public sealed class AddExp : ActionTask
{
    public SharedObject actorObject = new();
    public int addExp;

    private bool found;

    public override void OnStart()
    {
        var unit = actorObject.Value is { } obj && obj.IsAlive() ? obj.GetComponent<ActorCom>() : null;
        found = unit is not null;
        if (unit is not null) PlayMsgHandler.Send.AddExp(unit.ObjectID, addExp);
    }

    public override TreeStatus OnUpdate() => found ? TreeStatus.Success : TreeStatus.Failure;
}

/// <summary>Forgets the unit's aggro and target when started, then stands it; Failure when it cannot stand.</summary>
public sealed class Idle : BotAction
{
    public override void OnStart()
    {
        if (actor is { } unit) DropAggro(unit);
    }

    public override TreeStatus OnUpdate()
    {
        if (actor is not { IsStandable: true } unit) return TreeStatus.Failure;
        if (unit.FSM?.GetCurrentStateID() != ActionStateID.Stand) Order(unit, UnitOrder.Stand);
        return TreeStatus.Success;
    }
}

/// <summary>Like <see cref="Idle"/>, but keeps the unit standing and answers Running.</summary>
public sealed class IdleAction : BotAction
{
    public override void OnStart()
    {
        if (actor is { } unit) DropAggro(unit);
    }

    public override TreeStatus OnUpdate()
    {
        if (actor is { IsStandable: true } unit && unit.FSM?.GetCurrentStateID() is not (null or ActionStateID.None or ActionStateID.Stand))
            Order(unit, UnitOrder.Stand);
        return TreeStatus.Running;
    }
}

/// <summary>The dead unit's branch: its target is cleared when started.</summary>
public sealed class Dead : BotAction
{
    public override void OnStart()
    {
        if (Controller is { } controller) controller.TargetActor = null;
    }
}

/// <summary>Clears the controller's target.</summary>
public sealed class ResetTarget : BotAction
{
    public override TreeStatus OnUpdate()
    {
        if (Controller is { } controller) controller.TargetActor = null;
        return TreeStatus.Success;
    }
}

/// <summary>
/// Brings back the first dead champion of another team than the player's at its team slot's spawn point, as the
/// play server's respawn would. Always Success.
/// </summary>
public sealed class RespawnAction : ActionTask
{
    public override TreeStatus OnUpdate()
    {
        if (BattleManager.Instance.mainActor is not { } me) return TreeStatus.Success;
        if (ObjectManager.Instance.FindOtherTeamDeadChamp(me.teamID) is not { } champ) return TreeStatus.Success;
        if (RoomManager.Instance.GetRoomUser(champ.ownerKey) is not { } user) return TreeStatus.Success;
        var level = LevelManager.Instance;
        var pos = level.GetSpawnPos(champ.teamID, user.teamSlotNo);
        var rot = level.GetSpawnRot(champ.teamID, user.teamSlotNo);
        champ.FSM?.Transition(RespawnState.Create(pos, pos, SetActorPosition.Facing(rot.Y), false));
        return TreeStatus.Success;
    }
}
