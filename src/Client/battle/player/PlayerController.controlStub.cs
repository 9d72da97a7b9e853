/*
 * Keeps the skill selection, aim and reservation state in public fields, most of them mirrored by
 * a property that reads and writes the same storage, so a write through either name shows in both.
 * Selecting, cancelling and moving the aim change only this state and start no cast. The indicator
 * and reservation steps have empty bodies, so calling them in any order changes nothing.
 */
using System.Numerics;

// Stand-in: the selected, previewed and aimed skills, the reserved casts, the aim and their steps
// (SelectSkill, CancelSkillSelected, UpdateCastPosition, UpdateIndicator, ProcessSkillCastingReserved,
// ProcessReservePosCastingSkill, ProcessAutoTargetSkill) come with skill aiming and reserved casts; until then
// nothing selects or reserves a skill and the steps do nothing.
public sealed partial class PlayerController
{
    public SkillCom? _selectedSkill;
    public SkillCom? _previewIndicatorSkill;
    public SkillCom? _aimedSkill;
    public SkillCom? _reservationTargetSkill;
    public ActorCom? _reservationTargetSkillTarget;
    public SkillCom? _reservationPosCastingSkill;
    /// <summary>
    /// Has no property over it, unlike the skill it is stored beside, so callers use the field
    /// itself.
    /// </summary>
    public Vector3 _reservationPosCastingPosition;
    public Vector3 _castingPos;
    public Vector3 _castingDirection;
    public bool EnableActiveSkill;
    public readonly List<ActorCom> foundActorsReserve = new();
    public bool _reserveSkillCasting;

    public SkillCom? selectedSkill { get => _selectedSkill; set => _selectedSkill = value; }
    public SkillCom? previewIndicatorSkill { get => _previewIndicatorSkill; set => _previewIndicatorSkill = value; }
    public SkillCom? aimedSkill { get => _aimedSkill; set => _aimedSkill = value; }
    public SkillCom? reservationTargetSkill { get => _reservationTargetSkill; set => _reservationTargetSkill = value; }
    public ActorCom? reservationTargetSkillTarget { get => _reservationTargetSkillTarget; set => _reservationTargetSkillTarget = value; }
    public SkillCom? reservationPosCastingSkill { get => _reservationPosCastingSkill; set => _reservationPosCastingSkill = value; }
    /// <summary>
    /// The getter returns a copy of the struct, so changing one component means assigning a whole
    /// vector or going through the field.
    /// </summary>
    public Vector3 castingPos { get => _castingPos; set => _castingPos = value; }
    public Vector3 castingDirection { get => _castingDirection; set => _castingDirection = value; }
    public bool reserveSkillCasting { get => _reserveSkillCasting; set => _reserveSkillCasting = value; }

    /// <summary>
    /// Null clears the selection; castingReserved and the preview stay as they were.
    /// </summary>
    public void SelectSkill(SkillCom? skill) => _selectedSkill = skill;

    public void CancelSkillSelected()
    {
        _selectedSkill = null;
        // Dropped together with the selection, so no cast stays reserved for a skill no longer
        // selected.
        castingReserved = false;
    }

    /// <summary>
    /// Stores the point unchanged, height included, and leaves castingDirection as it was.
    /// </summary>
    public void UpdateCastPosition(Vector3 worldPos) => _castingPos = worldPos;
    public void UpdateIndicator() { }
    public void ProcessSkillCastingReserved() { }
    public void ProcessReservePosCastingSkill() { }
    public bool ProcessAutoTargetSkill() => false;
}
