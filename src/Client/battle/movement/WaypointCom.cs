using Engine;

namespace Client.Battle;

/// <summary>The root of a waypoint group of the level; its child objects are the points, in order.</summary>
public class WaypointCom : Component
{
    public int index;
    public TeamID team = TeamID.Blue;
    public ActorCom?[]? onWayObjects;

    protected override void Start()
    {
        foreach (var child in Transform.Children)
            if (child.SceneObject.ActiveSelf)
            {
                LevelManager.Instance.AddPath(index, this);
                return;
            }
    }

    /// <summary>Whether every unit on this way is gone; false without a list.</summary>
    public bool IsAllTargetDestroy()
    {
        if (onWayObjects is null) return false;
        foreach (var a in onWayObjects)
            if (EngineObjectExtensions.IsAlive(a)) return false; // the host's "gone" test, not the unit's alive flag
        return true;
    }
}
