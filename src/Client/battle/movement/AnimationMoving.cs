/*
 * Moves its object along a straight line whose progress is read from a curve. Play fixes the
 * start, direction, distance and duration, and Update then computes the position afresh from the
 * start point each frame until the time is up. Stop ends the move where the object stands.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// A curve-driven displacement from a start point to an end point over a duration: the distance
/// curve scaled to the full distance, optional sideways and upward offsets, and child wiggles.
/// </summary>
public class AnimationMoving : Component
{
    /// <summary>A child object with its own offset curves.</summary>
    public sealed class ChildMoving
    {
        public Transform? child;
        public Curve xOffset = new();
        public Curve yOffset = new();
    }

    public string animName = "";
    public Curve moving = new();
    public Curve xOffset = new();
    public Curve yOffset = new();
    public bool rotateToTarget;
    public ChildMoving[] childMoving = [];
    public SceneObject? StartPositionObject;
    public Quaternion qStartPositionRotate = Quaternion.Identity;
    public bool mIsMoving;
    public float mDuration;
    public float mCurrentTime;
    public float mDistance;
    public Vector3 mDirection;
    public Vector3 mStartPosition;
    public Vector3 mEndPosition;

    /// <summary>The first curve move of the object whose name matches, ignoring case.</summary>
    public static AnimationMoving? Find(SceneObject obj, string movingName, List<AnimationMoving> scratch)
    {
        // The caller's list is emptied and refilled, so it can be reused between searches but
        // keeps no earlier content.
        scratch.Clear();
        obj.GetComponents(scratch);
        foreach (var am in scratch)
            if (string.Equals(am.animName, movingName, StringComparison.OrdinalIgnoreCase)) return am;
        return null;
    }

    public void Play(Vector3 vStartPosition, Vector3 vEndPosition, float fDuration)
    {
        // Update divides by this last value, so a curve without keys or with an end value of zero,
        // below zero or NaN is refused before the object is moved.
        if (moving.Length == 0 || !(moving[moving.Length - 1].Value > 0f))
        {
            DebugUtil.Error("Error : moving's last key value must be greater 0");
            mIsMoving = false;
            return;
        }
        mDuration = fDuration;
        mIsMoving = true;
        mCurrentTime = 0f;
        var v = vEndPosition - vStartPosition;
        mDistance = v.Length();
        // Equal start and end points give a zero direction instead of a division by zero.
        mDirection = mDistance > 0f ? v / mDistance : Vector3.Zero;
        Transform.Position = vStartPosition;
        if (rotateToTarget) Transform.LookAt(vStartPosition + mDirection, Vector3.UnitY);
        mStartPosition = vStartPosition;
        mEndPosition = vEndPosition;
        if (StartPositionObject is not null)
        {
            StartPositionObject.Transform.LocalPosition = Vector3.Zero;
            StartPositionObject.Transform.LocalRotation = Quaternion.Identity;
            // The world rotation is taken after the local reset, so that Update can hold the
            // object to it.
            qStartPositionRotate = StartPositionObject.Transform.Rotation;
        }
    }

    public void Stop() => mIsMoving = false;

    public void SetDestination(Vector3 dest)
    {
        mEndPosition = dest;
        var v = dest - Transform.Position;
        mDistance = v.Length();
        mDirection = mDistance > 0f ? v / mDistance : Vector3.Zero;
    }

    protected override void Update()
    {
        if (!mIsMoving) return;
        mCurrentTime += EngineLoop.Current.Time.DeltaTime;
        if (mCurrentTime >= mDuration)
        {
            mCurrentTime = mDuration;
            mIsMoving = false; // this frame still places the object at the curves' end
        }
        float last = moving[moving.Length - 1].Value;
        // Dividing by the last key's value makes the curve end at the full distance: with last =
        // 2, a current value of 1 and a distance of 10, the object is 5 along the line.
        Transform.Position = mStartPosition + mDirection * (ValueNow(moving) * mDistance / last);
        if (xOffset.Length > 0) Transform.Position += Transform.Right * ValueNow(xOffset);
        if (yOffset.Length > 0) Transform.Position += Vector3.UnitY * ValueNow(yOffset);
        // Written in world space after the move, so this object stays at the start point even if
        // its parent has just moved.
        if (StartPositionObject is not null)
            StartPositionObject.Transform.SetPositionAndRotation(mStartPosition, qStartPositionRotate);
        foreach (var c in childMoving)
            if (c.child is not null)
                Util.SetLocalPositionXY(c.child, c.xOffset.Length > 0 ? ValueNow(c.xOffset) : 0f, c.yOffset.Length > 0 ? ValueNow(c.yOffset) : 0f);
    }

    // The curve's time span is stretched over the duration, whatever its key times.
    private float ValueNow(Curve c)
    {
        // With keys from 0.5 to 2.5, a duration of 4 and a time of 1, k is 0.25 and the curve is
        // read at 0.5 + 0.25 * 2 = 1. A zero duration reads the curve's end at once.
        float k = mDuration > 0f ? mCurrentTime / mDuration : 1f;
        return c.Evaluate(c.StartTime + k * (c.EndTime - c.StartTime));
    }
}
