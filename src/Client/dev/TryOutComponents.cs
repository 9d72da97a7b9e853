/*
 * Holds small try-out components that work independently of each other and poll the mouse in
 * Update. The two movers take their own position as the target in Start, then bring the object
 * towards a target that later input changes. TestAnimation turns a click into a shown actor and an
 * optional effect copy, and a routine hides both after TimeLimit. The remaining classes have no
 * behaviour.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Client.Dev;

/// <summary>Click a point on the ground to walk there.</summary>
public sealed class TSClickToMove : Component
{
    private const float ClickSlop = 5f, RayLength = 300f, Speed = 10f, Arrived = 0.001f;

    public int layerMask = 1;
    public KeyCode keyCode = KeyCode.Mouse0;
    public Transform mTrans = null!;
    public Vector3 mTarget;
    public Vector2 mMousePress;

    protected override void Awake() => mTrans = Transform;
    /// <summary>
    /// Without this the target would be the zero vector and the object would walk to the world
    /// origin before any click.
    /// </summary>
    protected override void Start() => mTarget = mTrans.Position;

    protected override void Update()
    {
        var input = Loop.Input;
        if (input.GetKeyDown(keyCode)) mMousePress = input.MousePosition;
        // Press and release must lie within ClickSlop of each other, so a drag sets no target; a
        // ray that hits nothing keeps the old one.
        if (input.GetKeyUp(keyCode) && Vector2.Distance(input.MousePosition, mMousePress) <= ClickSlop)
        {
            var cam = Camera.Main;
            if (cam.IsAlive() && Loop.Physics.Raycast(cam!.ScreenPointToRay(input.MousePosition), out var hit, RayLength, layerMask))
                mTarget = hit.Point;
        }

        var pos = mTrans.Position;
        if (Vector3.Distance(pos, mTarget) > Arrived)
        {
            var step = mTarget - pos;
            float max = Speed * Time.DeltaTime;
            // Caps the step by speed but takes a shorter remainder whole, so the target is not
            // overshot: in a 0.02 s frame the cap is 0.2, and a remaining 0.15 is covered at once.
            if (step.Length() > max) step = Vector3.Normalize(step) * max;
            pos += step;
            // Where there is terrain its height replaces the Y of the straight line to the target.
            if (Loop.Physics.TerrainHeight(pos, out float height)) pos.Y = height;
            mTrans.Position = pos;
        }
    }
}

/// <summary>Drag with the left button to turn, with the right button to move along the ground.</summary>
public sealed class TSMoveWithMouse : Component
{
    public Transform mTrans = null!;
    public Vector2 mMouse;
    public Vector3 mTargetPos;
    public Vector3 mTargetEuler;

    protected override void Awake() => mTrans = Transform;

    protected override void Start()
    {
        // Starting from the current mouse position keeps the first delta from being a jump.
        mMouse = Loop.Input.MousePosition;
        mTargetPos = mTrans.Position;
        mTargetEuler = mTrans.EulerAngles;
    }

    protected override void Update()
    {
        var input = Loop.Input;
        var delta = input.MousePosition - mMouse;
        mMouse = input.MousePosition;
        float dt = Time.DeltaTime;

        if (input.GetMouseButton(0)) mTargetEuler.Y += delta.X * dt * 10f;
        if (input.GetMouseButton(1))
        {
            var forward = mTrans.Forward;
            forward.Y = 0f;
            // Looking straight up or down leaves no horizontal direction, and normalizing a zero
            // vector would put NaN into the target.
            if (forward.LengthSquared() > 1e-12f)
            {
                var look = MathX.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
                // The mouse delta is already the movement of one frame, so it is not scaled by
                // time: a delta Y of 10 moves the target 1 unit along the flattened forward
                // direction.
                mTargetPos += Vector3.Transform(new Vector3(delta.X * 0.1f, 0f, delta.Y * 0.1f), look);
            }
        }

        // Share of the remaining gap closed this frame: 0.16 at 0.02 s. From 0.125 s on the clamp
        // holds it at 1, so a slow frame lands on the target instead of passing it.
        float t = Math.Clamp(8f * dt, 0f, 1f);
        mTrans.Position = Vector3.Lerp(mTrans.Position, mTargetPos, t);
        mTrans.Rotation = Quaternion.Slerp(mTrans.Rotation, MathX.Euler(mTargetEuler), t);
    }
}

/// <summary>Click the object to show an actor playing its animation, with an optional effect, for a while.</summary>
public sealed class TestAnimation : Component
{
    public float TimeLimit = 1.5f;
    public SceneObject? Actor;
    public SceneObject? EffectObj;
    public string? ParentStr;
    public SceneObject? Base;
    public SceneObject? ParentObj;
    public float animationTime;

    protected override void Update()
    {
        // Runs on whether or not the actor is shown; only HideLater sets it back to zero.
        animationTime += Time.DeltaTime;
        // The host has no per-object click callback: a left press whose camera ray first meets this object counts.
        if (Loop.Input.GetMouseButtonDown(0) && Camera.Main is { } cam && cam.IsAlive()
            && Loop.Physics.Raycast(cam.ScreenPointToRay(Loop.Input.MousePosition), out var hit)
            && hit.SceneObject == SceneObject)
            OnMouseDown();
    }

    public void OnMouseDown()
    {
        if (!Actor.IsAlive()) return;
        // The actor must be active again before it plays, because HideLater switched it off after
        // the last showing.
        Util.SetActiveObject(Actor, true);
        if (EffectObj.IsAlive())
        {
            Base = SceneObject.Instantiate(EffectObj!);
            if (Base.IsAlive())
            {
                Base!.SetActive(true);
                if (string.IsNullOrEmpty(ParentStr))
                {
                    Base.Transform.Position = Actor!.Transform.Position;
                    Base.Transform.Rotation = Actor.Transform.Rotation;
                }
                else
                {
                    ParentObj = SceneObject.Find(ParentStr);
                    // When no object has that name, the effect copy stays where Instantiate put
                    // it.
                    if (ParentObj.IsAlive())
                    {
                        Base.Transform.SetParent(ParentObj!.Transform, false);
                        Base.Transform.Position = ParentObj.Transform.Position;
                        Base.Transform.Rotation = ParentObj.Transform.Rotation;
                        Base.Transform.LocalScale = ParentObj.Transform.LocalScale;
                    }
                }
            }
        }
        var anim = Actor!.GetComponent<Animation>() ?? Actor.AddComponent<Animation>();
        anim.Play();
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(TimeLimit);
        // Of two overlapping clicks the first routine hides and resets the timer. With clicks 0.5
        // s apart, the second wakes to about 0.5, below the 1.5 limit, and changes nothing.
        if (animationTime >= TimeLimit)
        {
            animationTime = 0f;
            Util.SetActiveObject(Actor, false);
            Util.SetActiveObject(Base, false);
        }
    }
}

/// <summary>A developer's scratch component; it does nothing.</summary>
public sealed class TempTest : Component
{
    protected override void OnEnable() { }
    protected override void OnDisable() { }
}

/// <summary>The editor's build entry; nothing in the client uses it.</summary>
public sealed class BuildScript
{
}
