using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

// Stand-in: CameraControl.inverseCamera, MainCamera, SetFollowTarget, SetMainActorTarget, MoveTo and
// MoveToLowPassFilter come with the battle camera; until then they move the main camera's object over the ground
// and remember the follow target and the mirror flag.
public static class CameraControlMinimapStub
{
    private sealed class State
    {
        public bool inverse;
        public Transform? target;
    }

    private static readonly ConditionalWeakTable<CameraControl, State> states = new();

    extension(CameraControl control)
    {
        public bool inverseCamera
        {
            get => states.GetOrCreateValue(control).inverse;
            set => states.GetOrCreateValue(control).inverse = value;
        }

        public Camera? MainCamera => control.GetComponent<Camera>();

        public Transform? FollowTargetOfStub => states.GetOrCreateValue(control).target;

        public void SetFollowTarget(Transform? target, bool updateImmediate) => states.GetOrCreateValue(control).target = target;

        public void SetMainActorTarget() => control.SetFollowTarget(BattleManager.Instance.mainActor?.Transform, true);

        public void MoveTo(Vector3 point, float filterFactor, bool clearTarget)
        {
            if (clearTarget) control.SetFollowTarget(null, true);
            control.MoveToLowPassFilter(point, 1f);
        }

        public void MoveToLowPassFilter(Vector3 point, float factor)
        {
            control.SetFollowTarget(null, true);
            var t = control.Transform;
            var look = GroundPoint(t);
            var dest = point + (t.Position - look);
            float f = Math.Clamp(factor, 0f, 1f);
            var p = t.Position;
            t.Position = new Vector3(p.X + (dest.X - p.X) * f, p.Y, p.Z + (dest.Z - p.Z) * f);
        }
    }

    /// <summary>Where the camera's forward axis meets the ground plane; below the camera when it looks level.</summary>
    public static Vector3 GroundPoint(Transform t)
    {
        var p = t.Position;
        var d = t.Forward;
        if (d.Y > -1e-4f) return p with { Y = 0f };
        return p + d * (-p.Y / d.Y);
    }
}
