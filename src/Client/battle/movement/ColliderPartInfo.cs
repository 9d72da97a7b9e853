using Engine;

/// <summary>On a collider part of a unit's model: a touch on it picks this unit.</summary>
public class ColliderPartInfo : Component
{
    public ActorCom? m_actor;
}

/// <summary>A marker with no behaviour.</summary>
public class TransformCom : Component
{
}
