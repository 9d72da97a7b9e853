using System.Numerics;

// Stand-in: the least of the unit's skill part that the use road needs: the auto skill, the look-up by table id
// and the events a skill raises, each doing what a use in offline play relies on. Casting movement, effects,
// HUD refreshes and the play-protocol sends come with the skill container.
public sealed partial class ActorSkillCom
{
    public AUTO autoSkillType;
    public SKILL_GROUP autoSkillGroupID;

    private static bool Offline => BattleManager.Instance.PlayMode is PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE;
    private static bool Relayed => BattleManager.Instance.PlayMode is PLAY_MODE.REPLAY or PLAY_MODE.NETWORK;

    /// <summary>The unit's skill of the table id's group, or none.</summary>
    public SkillCom? GetSkill(int skillTableID)
    {
        var group = FrameworkUtil.GetSkillGroupID(skillTableID);
        foreach (var skill in slots)
            if (skill is not null && skill.skillGroupID == group) return skill;
        return null;
    }

    /// <summary>Marks every slot skill for a new castability test.</summary>
    public void SetSkillsDuty()
    {
        foreach (var skill in slots)
            if (skill is not null) skill.IsDuty = true;
    }

    public void CurSkillCancel()
    {
        currentSkill?.Cancel();
        currentSkill = null;
    }

    public void On_Skill_UseRequested(ActorCom caster, SkillCom skill, SKILL_SLOT slot)
    {
        _ = slot;
        if (skill.tableData is not { } row) return;
        var battle = BattleManager.Instance;
        if (!row.noAction) currentSkill = skill;
        if (battle.PlayMode == PLAY_MODE.NETWORK && caster.IsMainActor && row.isFullSync)
        {
            // Stand-in: CQ_UseSkillAction comes with the play protocol; the play records wait for its answer.
            PlayPacketHandler.Instance.IsWaitingSA_UseSkillActionResult = true;
            return;
        }
        if (row.noAction)
        {
            skill.UseSkill();
            return;
        }
        if (caster.FSM is not { } fsm)
        {
            skill.UseSkill();
            return;
        }
        int[]? ids = null;
        if (skill.Targets.Count > 0)
        {
            ids = new int[skill.Targets.Count];
            for (int i = 0; i < ids.Length; i++) ids[i] = skill.Targets[i]?.ObjectID ?? 0;
        }
        var dest = skill.IsDash ? skill.MovePos : skill.TargetPos;
        fsm.TransitionImmediate(UseSkillState.Create(row.skillTableID, caster.Transform.Position, dest, skill.Direction, ids, false));
    }

    public void On_Skill_UseStarted(ActorCom caster, SkillCom skill)
    {
        _ = caster;
        skill.ProcessSkillStart();
    }

    public void On_Skill_HitTime_Event(ActorCom caster, SkillCom skill, int hitIndex, List<ActorCom> targets)
    {
        _ = (hitIndex, targets);
        skill.ProcessSkillHit(caster, true);
        if (Offline) skill.ProcessSkillHit(null, false);
    }

    public void On_Skill_ChargeHit_Event(ActorCom caster, ActorCom target, SkillCom skill)
    {
        _ = caster;
        if (skill.tableData is not { } row) return;
        if (row.isSkillDmg && target.Buffs.ContainsBuff(BUFF_OPTION.immune_skill))
        {
            if (row.isGroup) skill.Cancel();
            return;
        }
        skill.ProcessSkillHit(target, Relayed);
        if (Offline && row.targetCount >= 1 && skill.HitIndex + 1 >= row.targetCount) skill.Cancel(true, false);
    }

    public void On_Skill_UseCompleteEvent(ActorCom caster, SkillCom skill)
    {
        _ = caster;
        if (currentSkill == skill) currentSkill = null;
    }

    public void On_Skill_UseCompleted(ActorCom caster, SkillCom skill) => caster.AnimationEvent?.On_Skill_Completed(skill);

    public void On_Skill_UseCanceled(ActorCom caster, SkillCom skill, bool sendPacket)
    {
        // Stand-in: the cancel notice (sendPacket) comes with the play protocol.
        _ = sendPacket;
        if (currentSkill == skill) currentSkill = null;
        caster.AnimationEvent?.On_Skill_Canceled(skill);
    }

    public void On_Skill_UseRequestFailed(ActorCom caster, SkillCom skill)
    {
        if (currentSkill?.skillGroupID == skill.skillGroupID) currentSkill = null;
        caster.Stand(caster.Transform.Position, caster.Transform.Forward, false, false);
    }

    public void On_Skill_ComboCanceled(ActorCom caster, SkillCom skill) => _ = (caster, skill);
    public void On_Skill_MoveBeginEvent(SkillCom skill, Vector3 movePos) => _ = (skill, movePos);
    public void On_Skill_MoveEndEvent(SkillCom skill, Vector3 movePos) => _ = (skill, movePos);
    public void On_Skill_CastingZone_Enter(ActorCom caster, ActorCom target, SkillCom skill) => _ = (caster, target, skill);
    public void On_Skill_CastingZone_Leave(ActorCom caster, ActorCom target, SkillCom skill) => _ = (caster, target, skill);
}
