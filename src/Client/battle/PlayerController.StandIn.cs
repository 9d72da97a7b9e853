using System.Numerics;
using Engine;

public sealed partial class PlayerController
{
    /// <summary>The unit under a screen position for the desktop cursor: the first collider on the mask that the main camera's ray hits, led to its unit.</summary>
    // Stand-in: the desktop cursor's pick by object type and relation (FindTouchActor with a type mask) comes
    // with the desktop control variant; the cursor passes a layer mask and compares teams itself until then.
    public ActorCom? FindTouchActor(float x, float y, float z, int layerMask, TargetRelation relation)
    {
        _ = relation;
        var camera = Camera.Main;
        if (!camera.IsAlive()) return null;
        var ray = camera.ScreenPointToRay(new Vector3(x, y, z));
        if (!Loop.Physics.Raycast(ray, out var hit, 300f, layerMask)) return null;
        return hit.Collider.SceneObject.GetComponentInParent<ActorCom>();
    }
}
