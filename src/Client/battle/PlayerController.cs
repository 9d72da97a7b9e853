using System.Numerics;
using Engine;

/// <summary>The local player's control of the main unit: touches, the selected skill, attack-move.</summary>
// Stand-in: only what the desktop cursor reads; touch handling, skill selection and casting come with
// player control, which fills these fields.
public sealed partial class PlayerController : ActorController
{
    public bool mIsAttackMoveEnable;

    /// <summary>The movement touch in progress.</summary>
    public Touch? moveTouch;

    public Touch? GetMoveTouchInfo() => moveTouch;

    /// <summary>
    /// The unit under a screen position: the first collider on the mask that the main camera's ray
    /// hits, led to its unit.
    /// </summary>
    // Stand-in: the relation is not yet applied (the caller compares teams itself).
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
