namespace Client.Battle;

/// <summary>Style flags of a unit's movement part.</summary>
[Flags]
public enum MovementStyle
{
    None = 0,
    /// <summary>The per-frame step does not turn the unit, and moving does not change the facing.</summary>
    Force = 1,
    /// <summary>Straight to the destination instead of along a navigation path.</summary>
    CanBeThroughWall = 2,
    /// <summary>Moving does not change the facing (the unit still turns toward it).</summary>
    RotationLocked = 4,
    /// <summary>While a curve move is attached, the per-frame step does not move the unit.</summary>
    AnimationMoving = 8,
}
