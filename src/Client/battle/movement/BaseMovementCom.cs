/*
 * Holds a unit's destination, speed, facing and movement style, and gives default answers that
 * derived movement parts can override. The SetDestination overloads record where a move starts and
 * ends, and those taking an AnimationMoving also start that curve, which does the actual
 * displacement. Stop and Resume switch position updates, with Stop also ending a running curve.
 * Recycle clears the state of the last use.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// The shared state of a unit's movement part, with neutral answers: no path, no sampling. A unit
/// with only this part never moves by itself.
/// </summary>
public class BaseMovementCom : Component
{
    protected Vector3 destination;
    protected bool isUpdateRotation = true;
    protected Vector3 facingDirection;
    protected float verticalAngle;
    /// <summary>
    /// Where the current move began; the SetDestination overloads that take a curve pass it to
    /// Play.
    /// </summary>
    protected Vector3 startPos;
    protected AnimationMoving? animationMoving;
    public float StoppingDistance;
    public bool AutoBraking;
    public MovementStyle MoveStyle;
    private bool isManualMode;
    protected float speed;
    public float ChessMoveSpeed;
    protected float turningSpeed;
    protected bool isUpdatePosition;
    protected Vector3 _moveDirection;
    protected Transform? facingTransform;
    protected Transform? verticalTransform;
    protected bool isSmoothRotation = true;
    /// <summary>
    /// A factor on Speed in GetMoveDistance, set by each SetDestination; 1 is the plain speed.
    /// </summary>
    protected float speedWeight = 1f;
    public bool chessForceSet;

    public virtual bool IsManualMode { get => isManualMode; set => isManualMode = value; }
    /// <summary>
    /// Assigning a destination also clears MoveStyle and puts the speed weight back to 1, because
    /// it runs through both virtual SetDestination overloads.
    /// </summary>
    public virtual Vector3 Destination { get => destination; set => SetDestination(value, MovementStyle.None); }
    public virtual float Speed { get => speed; set => speed = value; }

    /// <summary>The scene's default turning speed, degrees per second; the setter only stores its value.</summary>
    public virtual float TurningSpeed
    {
        get => DefaultGameSettingInfo.instance?.TurningSpeed ?? DefaultGameSettingInfo.DefaultTurningSpeed;
        set => turningSpeed = value;
    }

    public virtual bool IsUpdatePosition { get => isUpdatePosition; set => isUpdatePosition = value; }
    public virtual bool IsUpdateRotation { get => isUpdateRotation; set => isUpdateRotation = value; }
    public virtual Vector3 FacingDirection { get => facingDirection; set => facingDirection = value; }
    public virtual float VerticalAngle { get => verticalAngle; set => verticalAngle = value; }
    public virtual float RemainingDistance => 0f;
    public virtual bool Reached() => false;
    public virtual bool Reached(float moveDistance) => false;
    public virtual bool IsOnWalkable => true;

    public Vector3 moveDirection { get => _moveDirection; set => _moveDirection = value; }
    /// <summary>
    /// Falls back to the unit's own transform while no separate facing part is set, so it is not
    /// null.
    /// </summary>
    public Transform FacingTransform { get => facingTransform ?? Transform; set => facingTransform = value; }
    public Transform? VerticalTransform { get => verticalTransform; set => verticalTransform = value; }
    public bool IsSmoothRotation { get => isSmoothRotation; set => isSmoothRotation = value; }
    public float SpeedWeight { get => speedWeight; set => speedWeight = value; }
    /// <summary>
    /// MoveStyle is a set of flags: AddStyle and RemoveStyle change single bits, while SetStyle
    /// replaces them all.
    /// </summary>
    public bool IsForce => (MoveStyle & MovementStyle.Force) != 0;
    public AnimationMoving? AnimationMoving => animationMoving;

    public void SetStyle(MovementStyle style) => MoveStyle = style;
    public void AddStyle(MovementStyle style) => MoveStyle |= style;
    public void RemoveStyle(MovementStyle style) => MoveStyle &= ~style;
    public void InitStyle() => MoveStyle = MovementStyle.None;

    protected override void Start() => OnStart();

    /// <summary>The start step: moving and facing take the unit's forward vector.</summary>
    protected virtual void OnStart()
    {
        _moveDirection = Transform.Forward;
        FacingDirection = Transform.Forward;
    }

    public virtual void SetPosition(Vector3 newPos, bool forceSetPos) => Transform.Position = newPos;

    /// <summary>Makes the unit's own position its destination, without a path: nothing moves.</summary>
    public void ResetDestination()
    {
        // Writes the fields directly rather than calling SetDestination, so the style, the speed
        // weight and a running curve stay as they are.
        startPos = Transform.Position;
        destination = startPos;
    }

    public virtual void SetPositionLaw(Vector3 newPos) => Transform.Position = newPos;

    public virtual void SetDestination(Vector3 dest, MovementStyle style)
    {
        // Hands over to the virtual overload below, so a derived class that overrides only that
        // one also receives moves given with a style.
        MoveStyle = style;
        SetDestination(dest, 1f);
    }

    /// <summary>Remembers the move; the unit starts moving only once position updates are on.</summary>
    public virtual void SetDestination(Vector3 dest, float speedWeight)
    {
        startPos = Transform.Position;
        destination = dest;
        this.speedWeight = speedWeight;
    }

    /// <summary>A move carried by a curve move, which plays from the start point to the destination.</summary>
    public void SetDestination(Vector3 dest, AnimationMoving? am, float duration, MovementStyle style)
    {
        // The order matters: SetDestination refreshes startPos from the current position, and Play
        // needs that value. With a null curve the move is only recorded, though the style still
        // carries the AnimationMoving flag.
        animationMoving = am;
        SetDestination(dest, style | MovementStyle.AnimationMoving);
        am?.Play(startPos, dest, duration);
    }

    public void SetDestination(Vector3 dest, AnimationMoving? am, float duration)
    {
        // Unlike the overload above, this one leaves MoveStyle untouched.
        animationMoving = am;
        SetDestination(dest, 1f);
        am?.Play(startPos, dest, duration);
    }

    public virtual void Stop()
    {
        // The destination is kept, so Resume only turns position updates on again. The curve's
        // reference is dropped, so Resume does not restart it.
        IsUpdatePosition = false;
        if (animationMoving is not null)
        {
            animationMoving.Stop();
            animationMoving = null;
        }
    }

    public virtual void Resume() => IsUpdatePosition = true;

    public virtual bool GetPositionHit(float radius, Vector3 target, int layerMask, out Vector3 outPos)
    {
        // The target is not looked at: the answer is the unit's own position, reported as found.
        outPos = Transform.Position;
        return true;
    }

    public virtual bool GetPositionHit(float radius, Vector3 direction, float distance, int layerMask, out Vector3 outPos)
    {
        // No obstacle is tested, so the full distance is granted: from (0, 0, 0) along (1, 0, 0)
        // with distance 5 the result is (5, 0, 0). The direction is not normalised, so a longer
        // vector reaches further.
        outPos = Transform.Position + direction * distance;
        return true;
    }

    public virtual bool GetPositionHit(Vector3 from, float radius, Vector3 direction, float distance, int layerMask, out Vector3 outPos)
    {
        outPos = from + direction * distance;
        return true;
    }

    public virtual bool GetPositionHit(Vector3 from, float radius, Vector3 direction, float distance, int layerMask, float paddingDist, out Vector3 outPos)
    {
        // The radius, layer mask and padding have no effect here; the result equals that of the
        // overload without padding.
        outPos = from + direction * distance;
        return true;
    }

    public virtual bool GetPositionHit(float radius, Vector3 direction, float distance, int layerMask, float paddingDist, out Vector3 outPos)
    {
        outPos = Transform.Position + direction * distance;
        return true;
    }

    public virtual bool SamplePosition(Vector3 target, out Vector3 outPos)
    {
        // False means no point was sampled; outPos still receives the unit's own position, as in
        // the overload with a distance and in Raycast.
        outPos = Transform.Position;
        return false;
    }

    public virtual bool SamplePosition(Vector3 target, float maxDistance, out Vector3 outPos)
    {
        outPos = Transform.Position;
        return false;
    }

    public virtual bool Raycast(Vector3 start, Vector3 end, out Vector3 outPos)
    {
        outPos = Transform.Position;
        return false;
    }

    public virtual void ApplyImmediately() { }

    public virtual void ApplyFacingDirection() { }

    /// <summary>
    /// The distance for one frame: a speed of 4, a weight of 0.5 and a smoothed frame time of 0.02
    /// give 0.04. Speed is read through the property, so an override counts.
    /// </summary>
    public float GetMoveDistance() => Speed * speedWeight * Util.SmoothDeltaTime;

    /// <summary>Resets the part for the unit's next use from the pool.</summary>
    public virtual void Recycle()
    {
        destination = facingDirection = startPos = _moveDirection = Vector3.Zero;
        StoppingDistance = 0f;
        AutoBraking = false;
        MoveStyle = MovementStyle.None;
        // Set through the virtual property, so a derived class can react, whereas the other values
        // are written straight to their fields.
        IsManualMode = false;
        speed = 0f;
        turningSpeed = 0f;
        isUpdatePosition = false;
        // FacingTransform answers with the unit's own transform again from here on.
        facingTransform = null;
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal sign on every system, as in (1.0000,
    /// 0.5000, 0.0000).
    /// </summary>
    protected static string F4(Vector3 v) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F4}, {1:F4}, {2:F4})", v.X, v.Y, v.Z);

    /// <summary>
    /// Reads the virtual properties rather than the fields, so a derived part's own speed and
    /// remaining distance appear in the text.
    /// </summary>
    protected string Describe(string typeName) =>
        string.Format(CultureInfo.InvariantCulture,
            "[{0} name={1}, pos={2}, dest={3}, speed={4}, turningSd={5}, IsUpdatePosition={6}, IsUpdateRotation={7}, RemainingDistance={8}",
            typeName, SceneObject.Name, F4(Transform.Position), F4(Destination), Speed, TurningSpeed, IsUpdatePosition, IsUpdateRotation, RemainingDistance);

    /// <summary>The point with its height on the walking plane.</summary>
    protected static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
