using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>The base of a unit's parts: each reaches its unit and the unit's other parts through the unit.</summary>
public abstract class ActorBehaviour : Component, IActorProperties
{
    protected ActorCom? actor;
    protected ActorCom? owner;

    public virtual ActorCom? Actor
    {
        get
        {
            if (actor is null)
            {
                actor = GetComponent<ActorCom>();
                if (actor is null) Log.Error("Error: Actor is null");
            }
            return actor;
        }
    }

    public virtual ActorController? Controller => Actor?.Controller;
    public virtual ActorAbility? Ability => Actor?.Ability;
    public virtual RenderCom? Renderer => Actor?.Renderer;
    public virtual ActorFSM? FSM => Actor?.FSM;
    public virtual AnimationCom? AnimationController => Actor?.AnimationController;
    public virtual PathControlCom? PathControl => Actor?.PathControl;
    public virtual BaseMovementCom? Movement => Actor?.Movement;
    public virtual AttachmentPointCom? AttachmentPoint => Actor?.AttachmentPoint;
    public virtual List<Vector3>? NavPath => Controller?.NavPath;
    public virtual ActorCom? GetSlave(int index) => Actor?.GetSlave(index);

    /// <summary>The part's own parent field, independent of the unit's parent.</summary>
    public ActorCom? Parent { get => owner; set => owner = value; }

    public int SlaveCount => Actor?.SlaveCount ?? 0;
}
