/*
 * Copies another object's world position, rotation and scale onto its own object, with a
 * FollowAxis choosing the axes of each. Start looks up the target's transform and follows once,
 * then LateUpdate repeats Follow every frame. Axes that are switched off are written back with the
 * object's own value.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>Which axes follow.</summary>
public readonly struct FollowAxis(bool x, bool y, bool z)
{
    public readonly bool x = x, y = y, z = z;

    public bool isFollow() => x || y || z;
}

/// <summary>Keeps an object on another object's position, rotation and scale, axis by axis.</summary>
public class FollowTo : Component
{
    public SceneObject? followobject;
    public FollowAxis followPositionOpt = new(true, true, true);
    public Vector3 localPositionOffset;
    public FollowAxis followRotationOpt = new(false, false, false);
    public Vector3 localRotationOffset;
    public FollowAxis followScaleOpt = new(false, false, false);
    public Vector3 localScalePower = Vector3.One;
    private Transform? followTrans;
    private Transform? cacheTrans;

    protected override void Start()
    {
        // Read only here, so assigning followobject after Start does not change the target.
        if (followobject is not null) followTrans = followobject.Transform;
        cacheTrans = Transform;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        // Without a living target the object stays where it last was.
        if (followTrans is null || !followTrans.SceneObject.IsAlive()) return;
        var own = cacheTrans ??= Transform;
        if (followPositionOpt.isFollow())
        {
            var f = followTrans.Position;
            var p = own.Position;
            own.Position = new Vector3(followPositionOpt.x ? f.X : p.X, followPositionOpt.y ? f.Y : p.Y, followPositionOpt.z ? f.Z : p.Z);
            // Added to the local position, so the offset runs along the parent's axes, not the
            // world's.
            if (localPositionOffset != Vector3.Zero) own.LocalPosition += localPositionOffset;
        }
        if (followRotationOpt.isFollow())
        {
            var f = followTrans.EulerAngles;
            var r = own.EulerAngles;
            own.EulerAngles = new Vector3(followRotationOpt.x ? f.X : r.X, followRotationOpt.y ? f.Y : r.Y, followRotationOpt.z ? f.Z : r.Z);
            if (localRotationOffset != Vector3.Zero)
            {
                // What a rotation offset should add is open: the angles are read and the local rotation cleared.
                _ = own.LocalEulerAngles;
                own.LocalRotation = Quaternion.Identity;
            }
        }
        if (followScaleOpt.isFollow())
        {
            var fs = followTrans.LossyScale;
            var ps = own.Parent?.LossyScale ?? Vector3.One;
            var s = own.LocalScale;
            // Dividing by the parent's world scale makes the resulting world scale match the
            // target: a target of 6 under a parent of 2 needs a local 3. Without a parent the
            // divisor is 1.
            if (followScaleOpt.x) s.X = fs.X / ps.X;
            if (followScaleOpt.y) s.Y = fs.Y / ps.Y;
            if (followScaleOpt.z) s.Z = fs.Z / ps.Z;
            own.LocalScale = s;
            if (localScalePower != Vector3.One) own.LocalScale = s * localScalePower;
        }
    }
}
