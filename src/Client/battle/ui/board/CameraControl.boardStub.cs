using System.Numerics;
using Engine;

// Stand-in: Target, DestPos, inverseCamera, GetCameraDirection, SetFollowTarget, MoveTo and MoveDirection come with
// the battle camera; these keep what they are given and place the camera at the look-at point plus a fixed offset.
public sealed partial class CameraControl
{
    public Transform? Target;
    public Vector3 DestPos;
    public bool inverseCamera;

    public Vector3 GetCameraDirection() => new(0f, 26f, -18f);

    public void SetFollowTarget(Transform? target, bool updateImmediate)
    {
        _ = updateImmediate;
        Target = target;
    }

    public void MoveTo(Vector3 point, float filterFactor, bool clearTarget)
    {
        _ = filterFactor;
        if (clearTarget) Target = null;
        DestPos = point;
    }

    public void MoveDirection(Vector3 dir, float speed) => DestPos += dir * speed * Time.DeltaTime;
}
