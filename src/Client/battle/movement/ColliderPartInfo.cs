using Engine;

namespace Client.Battle;

/// <summary>On a collider part of a unit's model: a touch on it picks this unit.</summary>
public class ColliderPartInfo : Component
{
    public ActorCom? m_actor;

    /// <summary>The unit a collider belongs to: its part record's unit, else the unit on the collider's own object.</summary>
    public static ActorCom? UnitOf(Engine.Physics.Collider collider)
    {
        var obj = collider.SceneObject;
        return obj.GetComponent<ColliderPartInfo>() is { } part ? part.m_actor : obj.GetComponent<ActorCom>();
    }
}

/// <summary>A marker with no behaviour.</summary>
public class TransformCom : Component
{
}
