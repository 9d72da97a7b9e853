using System.Numerics;

namespace Client.Battle;

/// <summary>
/// What an input source asks of a unit, resolved by the unit's controller (<see cref="ActorController.Order"/>).
/// The player's skill buttons, hot keys, the tutorial's pointers and the auto-use make the slot orders, which the
/// local player's controller resolves (the skill, its target, point and direction); the offline bots' trees make
/// the aimed orders, having chosen the unit, point and direction themselves. The player's own movement input makes
/// the walk orders (the pad and the walking keys a walk along a direction each frame, a click a walk to a point or
/// the pick of the unit under the pointer), which the local player's controller resolves by its walking rules. Every
/// use goes out through the skill's request and every walk through the unit's move, to the play send road.
/// </summary>
public readonly record struct UnitOrder(
    UnitOrder.Kinds Kind, SKILL_SLOT Slot = SKILL_SLOT.SLOT_0, ActorCom? Target = null, Vector3 Point = default, Vector3 Direction = default,
    bool Marked = false)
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
        /// <summary>The slot's skill used now at <see cref="Target"/> (or none), <see cref="Point"/> and <see cref="Direction"/>.</summary>
        CastAt,
        /// <summary>The unit's default skill (its normal attack) used now at <see cref="Target"/>, <see cref="Point"/> and <see cref="Direction"/>.</summary>
        Attack,
        /// <summary>Walk to <see cref="Point"/>, facing <see cref="Direction"/> (none: the way it walks).</summary>
        MoveTo,
        /// <summary>Stand where the unit is.</summary>
        Stand,
        /// <summary>This frame's walk a short way along <see cref="Direction"/> (the pad or the walking keys), beside a skill that allows it.</summary>
        Walk,
        /// <summary>
        /// A walk to the ground at <see cref="Point"/> along a path (a click, the minimap, a walk held back while the
        /// unit could not move), at most one every touch-move interval; an armed attack move makes it one.
        /// <see cref="Marked"/>: a marker shows the destination.
        /// </summary>
        WalkTo,
        /// <summary>The player pointed at <see cref="Target"/>: it becomes the forced target that the auto attack walks to and hits; none clears the target.</summary>
        PickTarget,
    }

    public static UnitOrder Press(SKILL_SLOT slot) => new(Kinds.SkillPress, slot);
    public static UnitOrder Release(SKILL_SLOT slot) => new(Kinds.SkillRelease, slot);
    public static UnitOrder Cast(SKILL_SLOT slot) => new(Kinds.Cast, slot);
    public static UnitOrder Stop => new(Kinds.Stop);

    public static UnitOrder CastAt(SKILL_SLOT slot, ActorCom? target, Vector3 point, Vector3 direction) =>
        new(Kinds.CastAt, slot, target, point, direction);

    public static UnitOrder Attack(ActorCom target, Vector3 point, Vector3 direction) =>
        new(Kinds.Attack, SKILL_SLOT.SLOT_0, target, point, direction);

    public static UnitOrder MoveTo(Vector3 point, Vector3 facing = default) => new(Kinds.MoveTo, Point: point, Direction: facing);

    public static UnitOrder Stand => new(Kinds.Stand);

    public static UnitOrder Walk(Vector3 direction) => new(Kinds.Walk, Direction: direction);

    public static UnitOrder WalkTo(Vector3 point, bool marked) => new(Kinds.WalkTo, Point: point, Marked: marked);

    public static UnitOrder PickTarget(ActorCom? unit) => new(Kinds.PickTarget, Target: unit);
}
