using System.Numerics;
using Engine;

namespace Client.Tests.Battle.SkillButtons;

/// <summary>A targeting skill on a forced target out of range: the champion walks to it and casts on arrival.</summary>
public sealed class ReservedCastTests : SkillButtonTest
{
    private const int RedNearMinion = (int)CHAMP_TYPE.Robot_Near_Minion_Red;

    private ActorCom RedMinion(Vector3 at)
    {
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, RedNearMinion, 0, 1, 0) { team = TeamID.Red, isAI = true, pos = at, curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        var unit = ObjectManager.Instance.GetObject(id)!;
        Client.Tests.Battle.Fog.FogWait.UntilSeen(Host, unit);
        return unit;
    }

    [Fact]
    public void A_targeting_skill_on_a_far_forced_target_walks_there_and_casts_on_arrival()
    {
        Start(Solio);
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        var target = RedMinion(Me.Transform.Position + new Vector3(0f, 0f, 8f));
        Controller.ForceTarget = target;
        float start = MathUtil.DistanceNotY(Me.Transform.Position, target.Transform.Position);
        Assert.True(start > skill.tableData!.castRange + target.Radius, "the target starts out of range");

        Tap(PixelOf(Button(SKILL_SLOT.SLOT_1)));

        // Refused for now without an error: the skill waits as the reserved cast.
        Assert.Same(skill, Controller.reservationTargetSkill);
        Assert.True(Controller.HasReservedCast);
        Assert.Equal(SkillErrorType.None, BattleManager.Instance.SkillError);
        Assert.Equal("", IngameTextActionCom.LastText);

        bool cast = false;
        for (int i = 0; i < 300 && !cast; i++)
        {
            Host.Frame();
            cast = skill.State != SKILL_STATE.READY;
        }
        Assert.True(cast, "the skill was cast");
        float end = MathUtil.DistanceNotY(Me.Transform.Position, target.Transform.Position);
        Assert.True(end <= skill.tableData.castRange + target.Radius + 0.5f, $"cast from {end} after walking from {start}");
        Assert.Contains(target, skill.Targets);
        Host.Frame(2);
        Assert.Null(Controller.reservationTargetSkill);
    }

    // Unblocked, the chase of a reserved targeting skill heads for the target itself, not one radius short of it
    // (that is the auto attack's point): a step long enough to get there ends on the target.
    [Fact]
    public void An_unblocked_reserved_chase_steps_toward_the_target_itself()
    {
        Start(Solio);
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        var target = RedMinion(Me.Transform.Position + new Vector3(0f, 0f, 8f));
        Controller.ForceTarget = target;
        Me.BaseAbility!.moveSpeed = 10000f; // 100 a second: one chase step reaches ten units
        Me.UpdateAbility(false);

        Tap(PixelOf(Button(SKILL_SLOT.SLOT_1)));
        Assert.Same(skill, Controller.reservationTargetSkill);
        // One radius short (0.6) would be the auto attack's point; the minion may have stepped since the goal was set.
        var goal = Me.Movement!.Destination;
        Assert.True(MathUtil.DistanceNotY(goal, target.Transform.Position) < 0.3f, $"the chase heads for {goal}, not the target at {target.Transform.Position}");
    }

    [Fact]
    public void A_selected_targeting_skill_walks_into_range_then_casts_and_is_deselected()
    {
        // The desktop scheme's road: a left click on a unit with the skill selected reserves the cast.
        Start(Solio);
        Util.TestWindowsMode = true;
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        var target = RedMinion(Me.Transform.Position + new Vector3(0f, 0f, 8f));
        Controller.SelectSkill(skill);
        Controller.TargetActor = target;
        Controller.castingReserved = true;

        Host.Frame(3);
        Assert.Equal(SKILL_STATE.READY, skill.State);
        Assert.True(Controller.castingReserved, "still waiting for range");

        for (int i = 0; i < 300 && skill.State == SKILL_STATE.READY; i++) Host.Frame();
        Assert.NotEqual(SKILL_STATE.READY, skill.State);
        Assert.Contains(target, skill.Targets);
        Assert.False(Controller.castingReserved);
        Assert.Null(Controller.SelectedSkill);
    }

    // A charm takes the champion out of the player's hands: it walks to its charmer even while a targeting skill
    // waits for its far target.
    [Fact]
    public void A_charmed_champion_turns_on_its_charmer_while_a_targeting_skill_waits()
    {
        Start(Solio);
        Learn(SKILL_SLOT.SLOT_1);
        var far = RedMinion(Me.Transform.Position + new Vector3(0f, 0f, 8f));
        Controller.ForceTarget = far;
        Tap(PixelOf(Button(SKILL_SLOT.SLOT_1)));
        Assert.NotNull(Controller.reservationTargetSkill);

        var charmer = RedMinion(Me.Transform.Position + new Vector3(-5f, 0f, 0f));
        charmer.Ability.curHP = 100_000f;
        var condition = T_ActionConditionTable.LIST.Alloc(BUFF_OPTION.cc_charm);
        (condition.IsPlayerControllable, condition.isMoveable, condition.isStandable) = (false, true, true);
        var group = (BUFF_GROUP)981_001;
        var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, 1));
        (row.buffGroupID, row.maxOverlap, row.durationTime, row.buffOption_0) = (group, 1, 10f, BUFF_OPTION.cc_charm);
        Me.Buffs.AddBuff(charmer.ObjectID, charmer.teamID, charmer.Ability, group, 1, Vector3.UnitX, Vector3.Zero, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero);
        float before = MathUtil.DistanceNotY(Me.Transform.Position, charmer.Transform.Position);
        Host.Frame(20, 0.05f);

        Assert.False(Me.IsControllable);
        Assert.Same(charmer, Controller.TargetActor);
        float after = MathUtil.DistanceNotY(Me.Transform.Position, charmer.Transform.Position);
        Assert.True(after < before - 0.5f, $"the charmed champion did not walk to its charmer: {before} → {after}");
    }
}
