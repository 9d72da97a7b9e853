namespace Client.Battle;

/// <summary>
/// What a player's input asks of the local champion. The skill buttons, the hot keys, the tutorial's pointers
/// and the auto-use make these; <see cref="PlayerController.Order"/> resolves them (the skill, its target, point
/// and direction) and the sends go out through the play send road.
/// </summary>
public readonly record struct UnitOrder(UnitOrder.Kinds Kind, SKILL_SLOT Slot = SKILL_SLOT.SLOT_0)
{
    public enum Kinds
    {
        /// <summary>The slot's key or button goes down: a use at once, or the skill selected for aiming.</summary>
        SkillPress,
        /// <summary>It comes up: a selection toggled, an area skill cast at its aim.</summary>
        SkillRelease,
        /// <summary>The slot's skill used now, at the target, point and direction the controller chooses.</summary>
        Cast,
        /// <summary>Hold position.</summary>
        Stop,
    }

    public static UnitOrder Press(SKILL_SLOT slot) => new(Kinds.SkillPress, slot);
    public static UnitOrder Release(SKILL_SLOT slot) => new(Kinds.SkillRelease, slot);
    public static UnitOrder Cast(SKILL_SLOT slot) => new(Kinds.Cast, slot);
    public static UnitOrder Stop => new(Kinds.Stop);
}
