using System.Numerics;
using Engine;

namespace Client.Battle;

// How a unit's buffs and its killer's react to its death, and what its revive clears again.
public sealed partial class ActorBuffCom
{
    private const ObjectType MinionTypes = ObjectType.Minion | ObjectType.KingMinion | ObjectType.SiegeMinion;
    private const ObjectType BuildingTypes = ObjectType.Barrack | ObjectType.Nexus | ObjectType.Suppressor | ObjectType.Turret;
    private const ObjectType SummonTypes = ObjectType.NonTargetableSummon | ObjectType.TargetableSummon
        | ObjectType.VisibleNonTargetableSummon | ObjectType.VisibleTargetableSummon | ObjectType.Clone;

    // Explodes and removals may ask the containers again, so each step walks its own copy.
    private readonly List<BuffCom> scratchDeath = new();
    private readonly List<ActorCom> scratchSummons = new();
    private readonly List<int> scratchIds = new();

    /// <summary>The buffs this unit cast on others that go with it.</summary>
    public void RemoveBuffOnDead()
    {
        // Each removal takes its id out of the list, so the walk goes over a copy.
        scratchIds.Clear();
        scratchIds.AddRange(_buffOnDeadRemove);
        foreach (int id in scratchIds)
            if (BuffCom.FindBuff(id) is { Owner: { } owner }) owner.Buffs.TryRemoveBuff(id);
        scratchIds.Clear();
        _buffOnDeadRemove.Clear();
    }

    public void ProcessBuffOnDead(ActorCom? attacker)
    {
        if (Actor is not { } unit) return;
        bool serverRows = Mode is PLAY_MODE.REPLAY or PLAY_MODE.NETWORK;
        var type = unit.objectType;

        if (attacker is not null)
        {
            if (unit.objectType == ObjectType.Champion) attacker.Buffs.ExplodeAll(BUFF_OPTION.trigger_on_kill_champ_explode);
            if ((type & MinionTypes) != 0) attacker.Buffs.ExplodeAll(BUFF_OPTION.trigger_on_killed_minion);
            if ((type & BuildingTypes) != 0) attacker.Buffs.ExplodeAll(BUFF_OPTION.trigger_on_killed_building);
            if (type is ObjectType.Monster or ObjectType.BossMonster) attacker.Buffs.ExplodeAll(BUFF_OPTION.trigger_on_killed_monster);
            if ((type & (MinionTypes | ObjectType.Champion)) != 0 && attacker.Buffs.ContainsBuff(BUFF_OPTION.trigger_on_killed_champ_minion_to_target))
            {
                var dir = Normalised(unit.Transform.Position - attacker.Transform.Position);
                foreach (var buff in attacker.Buffs.Copy(BUFF_OPTION.trigger_on_killed_champ_minion_to_target, scratchDeath))
                {
                    if (serverRows && buff.TableData.isFullSync) continue;
                    int id = buff.GetValue(BUFF_OPTION.trigger_on_killed_champ_minion_to_target);
                    AddBuff(attacker.ObjectID, attacker.teamID, attacker.Ability, (BUFF_GROUP)(id / 100), id % 100, dir, Vector3.Zero, 1, Vector3.Zero)
                        ?.ProcessExplode();
                }
            }
            // A kill by a targetable summon counts for its summoner.
            int summoner = attacker.objectType == ObjectType.TargetableSummon && attacker.Parent is { } parent ? parent.ObjectID : -1;
            foreach (var buff in Copy(BUFF_OPTION.trigger_on_killed_by_caster_explode, scratchDeath))
                if (buff.CasterID == attacker.ObjectID || buff.CasterID == summoner) buff.ProcessExplode();
        }

        ExplodeAll(BUFF_OPTION.trigger_on_dead_explode);

        if (ContainsBuff(BUFF_OPTION.trigger_kill_summon_when_dead))
        {
            foreach (var buff in Copy(BUFF_OPTION.trigger_kill_summon_when_dead, scratchDeath))
            {
                if (serverRows && buff.TableData.isFullSync) continue;
                scratchSummons.Clear();
                foreach (var summonType in summonTypeList) ObjectManager.Instance.FindActors(scratchSummons, summonType, unit.teamID);
                foreach (var summon in scratchSummons)
                    if (summon.Parent == unit)
                        summon.FSM?.Transition(DeadState.Create(summon.Transform.Position, summon.Transform.Forward, summon.ObjectID, false));
                scratchSummons.Clear();
            }
        }
        if (unit.Parent is { } owner)
            foreach (var buff in Copy(BUFF_OPTION.trigger_remove_parents_buff_when_dead, scratchDeath))
                owner.Buffs.TryRemoveBuff(-1, (BUFF_GROUP)buff.GetValue(BUFF_OPTION.trigger_remove_parents_buff_when_dead));
        foreach (var buff in Copy(BUFF_OPTION.trigger_on_killed_by_enemy_overlap_decrease, scratchDeath))
        {
            if (buff.TableData.isFullSync || buff.IsDestroy) continue;
            int left = buff.OverlapCount - buff.GetValue(BUFF_OPTION.trigger_on_killed_by_enemy_overlap_decrease);
            if (left < 1) RemoveBuff(buff.Id);
            else buff.Overlap(buff.CasterAbility, buff.Level, left, buff.Direction);
        }
        scratchDeath.Clear();

        // Removal marks and queues, so the map can be walked while its buffs go; a server-synced buff goes too.
        foreach (var buff in BuffMap.Values)
        {
            if (buff.IsDestroy || buff.TableData.isPermanent) continue;
            LogicRowRemoval(unit, buff);
            RemoveBuff(buff.Id);
        }
        // After the removals: a choice buff added by the killer's trigger above shows the sign, and its removal does not hide it.
        if (unit.IsPlayer) unit.Renderer?.HideKampeSelectSkill();

        // Permanent buffs stay, but their effects are not drawn while the unit is dead.
        ShowPermanentEffects(false);
        unit.Ability.curShield = 0f;
        unit.Ability.curRP = 0f;
        scratchIds.Clear();
        scratchIds.AddRange(enteredBuffZoneList);
        foreach (int id in scratchIds) BuffCom.FindBuff(id)?.On_EnteredActor_Dead(unit);
        scratchIds.Clear();
        enteredBuffZoneList.Clear();
    }

    private static readonly ObjectType[] summonTypeList =
    [
        ObjectType.NonTargetableSummon, ObjectType.TargetableSummon, ObjectType.VisibleNonTargetableSummon,
        ObjectType.VisibleTargetableSummon, ObjectType.Clone,
    ];

    public void ProcessBuffOnRevive(ActorCom? attacker)
    {
        _ = attacker;
        if (Actor is not { } unit) return;
        foreach (var buff in BuffMap.Values)
        {
            if (buff.IsDestroy || buff.TableData.isPermanent) continue;
            LogicRowRemoval(unit, buff);
            // The cool-time rows and rows of no type stay.
            if (buff.TableData.buffType is BUFF_TYPE.BUFF or BUFF_TYPE.DEBUFF) TryRemoveBuff(buff.Id);
        }
        ShowPermanentEffects(true);
        unit.Ability.curShield = 0f;
        unit.Ability.curRP = 0f;
    }

    /// <summary>The destroy rules of one buff's options and group, as the death and revive clean-ups apply them.</summary>
    private void LogicRowRemoval(ActorCom unit, BuffCom buff)
    {
        _ = unit;
        var row = buff.TableData;
        for (int slot = 0; slot < 8; slot++)
        {
            var option = BuffCom.OptionAt(row, slot);
            if (option == BUFF_OPTION.NONE || T_BuffLogicTable.LIST.GetAt1(option) is not { type: BUFF_FUNCTION.ON_DESTROY_REMOVE } logic) continue;
            if (ContainsBuff(option)) continue;
            foreach (var group in logic.remove_list) TryRemoveBuff(buff, group);
            for (int i = 0; i < 10; i++) TryRemoveBuff(buff, logic.DestOption(i));
        }
        // The dying buff's own group rule decides; the listed groups' rows play no part.
        if (T_BuffLogicTableEx.LIST.GetAt1(row.buffGroupID) is not { type: BUFF_FUNCTION.ON_DESTROY_REMOVE } ex || buff.Caster is not { } caster) return;
        foreach (var group in ex.caster_remove_list) caster.Buffs.RemoveBuff(-1, group);
    }

    // Permanent buffs outlive the death; their effects are not drawn while the unit is dead.
    private void ShowPermanentEffects(bool show)
    {
        var effects = EffectManager.Instance;
        foreach (var ids in _permanentEffectList.Values)
            foreach (int id in ids) effects.EnableRender(id, show);
    }

    /// <summary>Every live buff carrying the option explodes, walked over a copy.</summary>
    private void ExplodeAll(BUFF_OPTION option)
    {
        if (!ContainsBuff(option)) return;
        foreach (var buff in Copy(option, scratchDeath))
            if (!buff.IsDestroy) buff.ProcessExplode();
        scratchDeath.Clear();
    }

    private List<BuffCom> Copy(BUFF_OPTION option, List<BuffCom> into)
    {
        into.Clear();
        into.AddRange(GetBuffs(option));
        return into;
    }
}
