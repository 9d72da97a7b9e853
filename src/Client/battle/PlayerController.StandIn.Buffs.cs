using System.Numerics;

public sealed partial class PlayerController
{
    // Stand-in: the attack-move mode, its target, the minimap move target and dropping the reserved cast come with player control.
    public bool _IsAttackMoveMode;
    public Vector3 _AttackMoveTargetPos;
    public Vector3 _MiniMapTargetPos;
    public int cancelSkillReservedCount;
    public void CancelSkillReserved() => cancelSkillReservedCount++;
}
