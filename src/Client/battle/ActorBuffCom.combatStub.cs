public sealed partial class ActorBuffCom
{
    // Stand-in: TryRemoveBuff(id) comes with the buff container; until then it marks the buff for the next
    // removal pass where the client may remove it.
    public bool TryRemoveBuff(int id)
    {
        if (!BuffMap.TryGetValue(id, out var buff) || buff.IsDestroy) return false;
        var battle = BattleManager.Instance;
        bool mayRemove = battle.PlayMode switch
        {
            PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE => true,
            PLAY_MODE.REPLAY or PLAY_MODE.NETWORK => !buff.tableData.isFullSync,
            _ => false,
        };
        if (mayRemove) buff.IsDestroy = true;
        return true;
    }

    // Stand-in: TryRemoveBuff(caster id, group) comes with the buff container; until then it asks every live buff
    // of the group from that caster (any caster below 1) to go, and always answers false.
    public bool TryRemoveBuff(int casterID, BUFF_GROUP group)
    {
        if (group == BUFF_GROUP.NONE) return false;
        foreach (var buff in BuffMap.Values)
            if (!buff.IsDestroy && buff.tableData.buffGroupID == group && (casterID < 1 || buff.CasterID == casterID)) TryRemoveBuff(buff.Id);
        return false;
    }

    // Stand-in: RemoveBuffOnDead comes with the buffs' death and revive rules
    public void RemoveBuffOnDead() { }

    // Stand-in: ProcessBuffOnDead comes with the buffs' death and revive rules
    public void ProcessBuffOnDead(ActorCom? attacker) => _ = attacker;

    // Stand-in: ProcessBuffOnRevive comes with the buffs' death and revive rules; until then only the shield
    // and RP of the unit go back to 0.
    public void ProcessBuffOnRevive(ActorCom? attacker)
    {
        _ = attacker;
        if (Actor is null) return;
        Actor.Ability.curShield = 0f;
        Actor.Ability.curRP = 0f;
    }
}
