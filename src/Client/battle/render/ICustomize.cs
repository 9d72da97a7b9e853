namespace Client.Battle;

/// <summary>
/// An effect script of a unit: it listens to what happens to its unit and only switches objects, particles,
/// animations and materials. The unit calls its scripts in registration order; an event a script does not use
/// does nothing.
/// </summary>
public interface ICustomize
{
    void OnShow(bool value) { }
    void On_Actor_Create() { }
    void On_Actor_Respawned() { }
    void On_Actor_Dead() { }
    void On_Buff_Created(ActorCom? caster, BuffCom buff) { }
    void On_Buff_Overlaped(ActorCom? caster, BuffCom buff) { }
    void On_Buff_Deleted(BuffCom buff) { }
    void On_Buff_Exploded(BuffCom buff) { }
    void On_Buff_Zone_Enter(RemoteCom remote, BuffCom buff) { }
    void On_Buff_Zone_Leave(RemoteCom remote, BuffCom buff) { }
    void On_Skill_Requested(ActorCom caster, SkillCom skill) { }
    void On_Skill_UseStarted(ActorCom caster, SkillCom skill) { }
    void On_Skill_UseEnded(ActorCom caster, SkillCom skill) { }
    void On_Skill_HitTime_Event(ActorCom caster, SkillCom skill, int hitIndex, List<ActorCom> targets) { }
}
