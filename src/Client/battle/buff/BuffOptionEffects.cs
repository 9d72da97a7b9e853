using System.Numerics;
using Engine;

// What a buff's options do on creation and deletion, its explode and area tracking, and the death and revive rules.
public sealed partial class ActorBuffCom
{
    // Stand-in: only the additive-buff entry, the cache marking, the stat refresh and the create-time dispatch; the
    // caster death link, prevention counts, auto skill, aggro, shield, looks, effects and the other option effects
    // come with the buff option effects on creation.
    public void On_Buff_Created(ActorCom? _caster, BuffCom _buff, Vector3 _destPos)
    {
        if (Actor is not { } unit) return;
        if (_buff.TableData.isAdditive) unit.Ability.AdditoryBuff.TryAdd(_buff.Id, _buff);
        SetBuffDirtyList(_buff.TableData);
        if (_buff.ContainsAbility()) unit.UpdateAbility(unit.IsPlayer);
        _dispatch_Buff_Created(_caster, _buff, _destPos);
    }

    // Stand-in: the crowd-control states and removal rules run before a new buff enters its unit come with the buff
    // create-event actions.
    private void Dispatch_Buff_CreateEvent_Action(ActorCom? _caster, BuffCom _buff, Vector3 _destPos) { }

    // Stand-in: the create-time dispatch that every re-stack repeats comes with the buff option effects on creation;
    // here only the passive trigger.
    private void _dispatch_Buff_Created(ActorCom? _caster, BuffCom _buff, Vector3 _destPos)
    {
        if (_buff.Contains(BUFF_OPTION.trigger_on_create_use_passive)) Actor?.passive?.Use();
    }

    // Stand-in: only the additive-buff entry, the cache marking and the stat refresh; the undoing of the other option
    // effects, the logic sheets' removal rules and the end of crowd-control states come with the buff option effects on deletion.
    public void On_Buff_Deleted(BuffCom _buff)
    {
        if (Actor is not { } unit) return;
        if (_buff.TableData.isAdditive) unit.Ability.AdditoryBuff.Remove(_buff.Id);
        SetBuffDirtyList(_buff.TableData);
        if (_buff.ContainsAbility()) unit.UpdateAbility(unit.IsPlayer);
    }

    // Stand-in: the removal of the buffs that go with their caster comes with the buff triggers on death.
    public void RemoveBuffOnDead() { }

    // Stand-in: the kill and death triggers and the removal of non-permanent buffs come with the buff triggers on death.
    public void ProcessBuffOnDead(ActorCom? attacker) { }

    // Stand-in: only the shield and RP reset; the revive removals and the permanent effects come with the buff
    // triggers on revive.
    public void ProcessBuffOnRevive(ActorCom? attacker)
    {
        if (Actor is not { } unit) return;
        unit.Ability.curShield = 0f;
        unit.Ability.curRP = 0f;
    }
}

public sealed partial class BuffCom
{
    // Stand-in: only the explode event, the explode count and its limit; the recursion warning, the damage of the
    // units in the area, the explode buffs, the remotes and the random buff come with the buff areas and explodes.
    public void ProcessExplode()
    {
        var row = _tableData;
        if (row.explodeCount < 1 || _explodeIndex < row.explodeCount)
        {
            _owner?.Buffs.On_Buff_ExplodeEvent(_owner, this);
            _explodeIndex++;
            _lastExplodeTime = Time.GameTime;
        }
        if (row.explodeCount > 0 && _explodeIndex >= row.explodeCount && _state == STATE.READY)
        {
            _state = STATE.INACTIVE;
            _owner?.Buffs.TryRemoveBuff(_buff_iid);
        }
    }

    // Stand-in: the tracking of the units and remotes entering and leaving the area comes with the buff areas.
    private void UpdateArea() { }

    // Stand-in: the shrinking death ring comes with the buff areas.
    private void UpdateRing() { }

    // Stand-in: the leave rules of an area (explode or lost stacks) come with the buff areas.
    private void ProcessZoneExit(ActorCom exitTarget) { }

    // Stand-in: taking a dead unit out of the area comes with the buff areas.
    public void On_EnteredActor_Dead(ActorCom target) { }
}
