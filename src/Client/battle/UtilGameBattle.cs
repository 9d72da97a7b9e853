using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// The members of <see cref="UtilGame"/> that read the battle: the skill and touch target picks, the controls'
/// questions about the selected skill, the auto-chess item slots. They live with the battle and are called as
/// UtilGame's, so the application's helpers name no battle type.
/// </summary>
public static class UtilGameBattle
{
    private static readonly List<ActorCom> skillTargets = new();
    private static int pickMask;

    // The control questions are about the local player's controller; without one they answer false.
    private static bool HasPlayerController => BattleManager.Instance.playerController is not null;

    extension(UtilGame)
    {
        /// <summary>
        /// The first unit within the skill's cast range of the local player's unit, highest detection aggro first, that the
        /// skill may target (alive, of its types and relation, with its required buffs) and that is not untargetable.
        /// </summary>
        public static ActorCom? FindTargetWithSkill(SkillCom? skill)
        {
            var me = BattleManager.Instance.mainActor;
            if (skill?.tableData is not { } row || !Engine.EngineObjectExtensions.IsAlive(me)) return null;
            skillTargets.Clear();
            ObjectManager.Instance.FindActors(skillTargets, me!, row.castRange, row.targetType, row.targetRelation,
                ObjectManager.SortType.DetectAggro_High, -1);
            foreach (var unit in skillTargets)
                if (me!.IsTargetable(unit, row.targetType, row.targetRelation, row.casterRequire, row.targetRequire, false)
                    && !unit.Buffs.ContainsBuff(BUFF_OPTION.cant_target))
                {
                    skillTargets.Clear();
                    return unit;
                }
            skillTargets.Clear();
            return null;
        }

        /// <summary>The unit under a screen point: the first unit a ray of the main camera meets on the pick layers within 100.</summary>
        public static ActorCom? FindTouchActor(Vector2 screenPoint) => UnitPick.First(screenPoint, 100f, UtilGame.pickLayers);

        /// <summary>The layers a screen touch picks units on.</summary>
        public static int pickLayers => pickMask != 0 ? pickMask : pickMask = Layers.GetMask("Champion", "Minion", "Monster", "Building");

        /// <summary>Whether the selected skill is fired with the attack button.</summary>
        public static bool IsCurSkillUseAttackButton_OnMobile() =>
            BattleManager.Instance.playerController?.SelectedSkill is { } selected && UtilGame.UsesAttackButton(selected.skillGroupID);

        public static bool IsControlJoystickAimedSkill(ISkillGroup? skill) =>
            skill is not null && HasPlayerController && UtilGame.IsJoystickAimed(skill.skillGroupID);

        public static bool IsControlJoystickAimedActionSkill(ISkillGroup? skill) =>
            skill is not null && HasPlayerController && UtilGame.IsJoystickAimedAction(skill.skillGroupID);

        public static bool IsControlJoystickAimedUpdateSkill(ISkillGroup? skill) =>
            skill is not null && HasPlayerController && UtilGame.IsJoystickAimedUpdate(skill.skillGroupID);

        /// <summary>The first of a unit's three auto-chess item slots holding an item that is not finished, or none.</summary>
        public static InGameItemTable? GetNonFinishedItem(ActorCom unit)
        {
            foreach (int index in (ReadOnlySpan<int>)[unit.nitemSlotInfo_1, unit.nitemSlotInfo_2, unit.nitemSlotInfo_3])
                if (T_InGameItemTable.LIST.GetAt1(index) is { } row && !T_InGameItemTable.IsFinishedItem(index)) return row;
            return null;
        }
    }
}
