using Engine;
using Engine.Physics;

namespace Client.Battle;

/// <summary>
/// A unit's extra picking colliders for the mouse, set up on the unit's template: the touch scheme switches them
/// off (the unit is picked through its capsule), the desktop scheme binds them to their unit.
/// </summary>
public sealed class ControlPlatformCom : Component
{
    public List<Collider> m_pcColliderList = new();

    /// <summary>The template's names of the picking colliders' objects, paths below the unit.</summary>
    public string[] pickColliders = [];

    protected override void Awake()
    {
        foreach (var path in pickColliders)
        {
            if (Transform.Find(path) is not { } part)
            {
                Log.Warning($"ControlPlatformCom on {SceneObject.Name}: no picking collider object '{path}'");
                continue;
            }
            foreach (var c in part.SceneObject.GetComponents<Collider>())
                if (!m_pcColliderList.Contains(c)) m_pcColliderList.Add(c);
        }
    }

    /// <summary>The template lists at least one picking collider, so the capsule need not be picked.</summary>
    public bool HasPickColliders
    {
        get
        {
            foreach (var c in m_pcColliderList)
                if (c.IsAlive()) return true;
            return false;
        }
    }

    public void DisablePCCollider()
    {
        foreach (var c in m_pcColliderList) Util.SetActiveCollider(c, false);
    }

    /// <summary>Each listed collider's part record names the unit; a collider without one is left as it is.</summary>
    public void SetOwner(ActorCom ownerActor)
    {
        foreach (var c in m_pcColliderList)
            if (c.IsAlive() && c.SceneObject.GetComponent<ColliderPartInfo>() is { } part) part.m_actor = ownerActor;
    }
}
