/*
 * Turns a unit that stays where it is, so the remaining distance is 0 and both Reached tests hold
 * for moves of zero or more. LateUpdate levels the wanted direction and turns the facing part,
 * while ApplyFacingDirection sets FacingDirection at once, unlevelled and without asking
 * IsUpdateRotation. Both pitch the vertical part through PitchVerticalPart.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>Turning only (the nexus and the turrets): the facing part turns at once, the vertical part is pitched.</summary>
public class RotationMovementCom : BaseMovementCom
{
    public override string ToString() => Describe("RotationMovementCom");

    public override float RemainingDistance => 0f;

    public override bool Reached() => RemainingDistance <= 0f;

    public override bool Reached(float moveDistance) => RemainingDistance - moveDistance <= 0f;

    protected override void LateUpdate()
    {
        if (!IsUpdateRotation) return;
        var dir = FacingDirection == Vector3.Zero ? _moveDirection : FacingDirection;
        var forward = Transform.Forward;
        if (MathUtil.V3Equal(dir, forward)) return;
        dir = Flat(dir);
        forward = Flat(forward);
        dir = dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Vector3.Zero;
        forward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.Zero;
        // Pitched before the level test below, so a direction that differs only in height still
        // moves the vertical part.
        PitchVerticalPart();
        if (dir == forward || dir == Vector3.Zero) return;
        FacingTransform.LookAt(Transform.Position + dir, Vector3.UnitY);
    }

    public override void ApplyFacingDirection()
    {
        PitchVerticalPart();
        if (FacingDirection != Vector3.Zero) FacingTransform.Forward = FacingDirection;
    }

    private void PitchVerticalPart()
    {
        // VerticalAngle is in degrees: 90 becomes π/2 about the local X axis.
        if (verticalTransform is not null)
            verticalTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, VerticalAngle * MathF.PI / 180f);
    }
}
