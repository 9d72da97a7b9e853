using System.Numerics;
using Engine;

namespace Client.Battle;

// Damage: the local computation of the client-decided play modes, the one road by which HP and shield change,
// the damage handler, and the handlers of death, revive and respawn.
public partial class ActorCom
{
    // Ids of buffs a hit removes, gathered first so the removal does not disturb the walk over the buffs.
    private readonly List<int> pendingRemovals = new();
    // Buffs that hand the attacker a buff on skill damage, and the groups the add-buff triggers give.
    private readonly List<BuffCom> pendingAttackerBuffs = new();
    private readonly List<int> pendingTriggerGroups = new();

    /// <summary>
    /// Computes a hit on this unit in the play modes that decide combat on the client (PREVIEW, SINGLE) and
    /// applies it through <see cref="Damaged"/>; in every other mode the play server decides and this does nothing.
    /// </summary>
    public void TryDamage(int _attackerID, TeamID _attackerTeam, ActorAbility _attackerAbility, ATTACKED_TYPE _attackType, int _tableID,
        bool _revealOnDamage, int _overlap, DMG_INDEX _dmg_index)
    {
        var attacker = ObjectManager.Instance.GetObject(_attackerID);
        var mode = BattleManager.Instance.PlayMode;
        if (mode is not (PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE)) return;
        // A unit already returned to its pool is no target any more.
        if (isDestroy) return;

        var row = HitRow.Of(_attackType, _tableID);
        bool applicable = row.Found;
        if (applicable)
        {
            if (Buffs.ContainsBuff(BUFF_OPTION.immune_skill) && row.IsSkillDmg) applicable = false;
            else if (!row.TargetByForce && Buffs.ContainsBuff(BUFF_OPTION.cant_target)) applicable = false;
            else if (_attackType is ATTACKED_TYPE.SKILL or ATTACKED_TYPE.BUFF) applicable = (objectType & row.TargetType) != 0;
        }

        if (Buffs.ContainsBuff(BUFF_OPTION.invincible) && !row.IsBuffHeal) return;

        // The removal triggers run before the applicability test: a hit that then does nothing still takes them.
        if (!row.TargetByForce && Buffs.ContainsBuff(BUFF_OPTION.trigger_on_damage_remove_buff_no_explode))
            RemoveBuffsWith(BUFF_OPTION.trigger_on_damage_remove_buff_no_explode);
        bool attackerIsBuilding = attacker is not null && (attacker.objectType & ObjectType.group_building) != 0;
        if (row.IsSkillDmg && !row.TargetByForce && !attackerIsBuilding && Buffs.ContainsBuff(BUFF_OPTION.trigger_on_skill_attacked_remove_buff))
            RemoveBuffsWith(BUFF_OPTION.trigger_on_skill_attacked_remove_buff);

        if (!applicable || attacker is null) return;

        // The client never rolls a critical hit.
        float power = _attackType switch
        {
            ATTACKED_TYPE.SKILL => FrameworkUtil.CalculateSkillPower(_tableID, _attackerAbility, ability, false, _dmg_index),
            ATTACKED_TYPE.REMOTE_HIT or ATTACKED_TYPE.REMOTE_EXPLODE => FrameworkUtil.CalculateRemotePower(_tableID, _attackerAbility, ability, false, _dmg_index),
            _ => FrameworkUtil.CalculateBuffPower(_tableID, _attackerAbility, ability, false, _overlap, _dmg_index),
        };

        _calculateDamage(attacker, _attackType, _tableID, _overlap, power, false, out float shield, out float hp);
        if (shield != 0f || hp != 0f)
        {
            if (Buffs.ContainsBuff(BUFF_OPTION.trigger_on_deadly_damage_remove_buff) && hp >= ability.curHP)
                On_Actor_Revive(attacker);
            if (hp >= ability.curHP)
                foreach (var buff in Buffs.GetBuffs(BUFF_OPTION.trigger_on_deadly_damage_explode_buff))
                {
                    Buffs.RegisterExplodeBuff(buff.Id);
                    if (ability.curShield > shield && hp > 0f)
                        _calculateDamage(attacker, _attackType, _tableID, _overlap, power, false, out shield, out hp);
                }

            float applied = hp;
            if (Buffs.ContainsBuff(BUFF_OPTION.immune_death))
            {
                float least = MathF.Max(1f, Buffs.GetBuffValue(BUFF_OPTION.immune_death));
                applied = MathF.Min(hp, ability.curHP - least);
            }
            Damaged(_attackerID, _attackerTeam, shield, applied, false, ability.curHP - applied, _attackType, _tableID, _revealOnDamage, row.AggroValue);
        }

        // Life steal and thorns read the HP part before the immune-death floor.
        if (attacker.IsDead || hp <= 0f || (objectType & ObjectType.group_character) == 0 || !row.IsNormalAttack) return;
        float steal = attacker.ability.StealHP;
        if (steal > 0f)
        {
            float heal = hp * 0.01f * steal;
            attacker.Damaged(_attackerID, _attackerTeam, 0f, -heal, false, attacker.ability.curHP + heal, ATTACKED_TYPE.NONE, 0, false, 0);
        }
        // Thorns are the struck unit's: they hurt whoever hits it.
        float thorn = ability.Thorn;
        if (thorn > 0f)
        {
            float back = hp * thorn;
            attacker.Damaged(_attackerID, _attackerTeam, 0f, back, false, attacker.ability.curHP - back, ATTACKED_TYPE.NONE, 0, false, 0);
        }
    }

    /// <summary>
    /// Local damage to each listed target in order. A missing target (none, or a unit already returned to its
    /// pool) is skipped and the rest still take their damage.
    /// </summary>
    public static void TryDamage(IReadOnlyList<ActorCom?> targets, int _attackerID, TeamID _attackerTeam, ActorAbility _attackerAbility,
        ATTACKED_TYPE _attackType, int _tableID, bool _revealOnDamage, int _overlap, DMG_INDEX _dmg_index)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i] is not { } target || !EngineObjectExtensions.IsAlive(target) || target.isDestroy) continue;
            target.TryDamage(_attackerID, _attackerTeam, _attackerAbility, _attackType, _tableID, _revealOnDamage, _overlap, _dmg_index);
        }
    }

    /// <summary>Splits a power into what this unit's shield absorbs and what reaches its HP (negative heals).</summary>
    public void _calculateDamage(ActorCom _attacker, ATTACKED_TYPE _attackType, int _tableID, int _overlap, float _power, bool _critical,
        out float _damage_shield, out float _damage_hp)
    {
        _ = _overlap;
        _ = _critical; // the server alone decides critical hits; the normal-attack flag comes from the row
        _damage_shield = _power > 0f ? MathF.Min(_power, ability.curShield) : 0f;
        _damage_hp = 0f;
        float rest = _power - _damage_shield;
        switch (_attackType)
        {
            case ATTACKED_TYPE.SKILL when T_SkillTableData.LIST.GetAt1(_tableID) is { } skill:
                _damage_hp = FrameworkUtil.CalculateDamage(_attacker.ability, ability, skill.isNormalAttack, skill.dmgType, rest, skill.dmgTypeValue);
                break;
            case ATTACKED_TYPE.REMOTE_HIT or ATTACKED_TYPE.REMOTE_EXPLODE when T_RemoteTableData.LIST.GetAt1(_tableID) is { } remote:
                // A bullet-proof unit still lets its shield absorb the hit.
                if (remote.objectType == ObjectType.Bullet && Buffs.ContainsBuff(BUFF_OPTION.immune_bullet)) return;
                _damage_hp = FrameworkUtil.CalculateDamage(_attacker.ability, ability, remote.isNormalAttack, remote.dmgType, rest, remote.dmgTypeValue);
                break;
            case ATTACKED_TYPE.BUFF when T_BuffTableData.LIST.GetAt1(_tableID) is { } buff:
                _damage_hp = FrameworkUtil.CalculateDamage(_attacker.ability, ability, false, buff.dmgType, rest, buff.dmgTypeValue);
                break;
        }
    }

    /// <summary>
    /// Applies a hit whoever decided it: HP-threshold triggers, the new HP, the shield and its buffs, RP gain in
    /// local play; then runs the damage handler.
    /// </summary>
    public void Damaged(int _attacker_id, TeamID _attacker_team, float _damage_shield, float _damage_hp, bool _critical, float _curHp,
        ATTACKED_TYPE attackType, int tableID, bool revealOnDamage, int aggroValue)
    {
        float hp = ability.curHP, max = ability.MaxHP;
        if (max > 0f)
        {
            if (_damage_hp > 0f)
                foreach (var buff in Buffs.GetBuffs(BUFF_OPTION.trigger_hp_per_below))
                {
                    float t = buff.GetValue(BUFF_OPTION.trigger_hp_per_below) / 100f;
                    if ((hp - _damage_hp) / max <= t && hp / max > t) Buffs.RegisterExplodeBuff(buff.Id);
                }
            if (_damage_hp != 0f)
                foreach (var buff in Buffs.GetBuffs(BUFF_OPTION.trigger_hp_per_upper))
                {
                    float t = buff.GetValue(BUFF_OPTION.trigger_hp_per_upper) / 100f;
                    if ((hp - _damage_hp) / max >= t && hp / max < t) Buffs.RegisterExplodeBuff(buff.Id);
                }
        }

        float prevHP = hp;
        // A heal never lifts HP past the maximum (a unit without stats yet has no maximum to keep).
        ability.curHP = max > 0f ? Math.Clamp(_curHp, 0f, MathF.Max(max, hp)) : MathF.Max(0f, _curHp);

        if (_damage_shield > 0f)
        {
            ability.curShield = MathF.Max(0f, ability.curShield - _damage_shield);
            float left = _damage_shield;
            pendingRemovals.Clear();
            foreach (var buff in Buffs.BuffMap.Values)
            {
                if (buff.IsDestroy || !(buff.Contains(BUFF_OPTION.shield) || buff.Contains(BUFF_OPTION.shield_per))) continue;
                if (buff.Shield > 0f && left > 0f)
                {
                    float taken = MathF.Min(buff.Shield, left);
                    buff.Shield -= taken;
                    left -= taken;
                }
                // Only a used-up shield ends its buff; one with shield left keeps protecting the unit.
                if (buff.Shield <= 0f) pendingRemovals.Add(buff.Id);
            }
            foreach (int id in pendingRemovals) Buffs.TryRemoveBuff(id);
        }

        if (BattleManager.Instance.PlayMode is PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE)
            ability.curRP += Buffs.GetBuffValue(BUFF_OPTION.trigger_on_damage_generate_rp) * _damage_hp / 100f;

        On_Actor_Damaged(_attacker_id, _attacker_team, _damage_shield, _damage_hp, _critical, prevHP, ability.curShield, attackType, tableID, revealOnDamage, aggroValue);
    }

    /// <summary>Everything that follows from being hit; only <see cref="Damaged"/> calls it.</summary>
    public void On_Actor_Damaged(int attackerID, TeamID attackerTeam, float damageShield, float damageHP, bool critical, float prevHP,
        float curShield, ATTACKED_TYPE attackType, int tableID, bool revealOnDamage, int aggroValue)
    {
        _ = attackerTeam;
        _ = curShield;
        var row = HitRow.Of(attackType, tableID);
        bool isNormal = row.IsNormalAttack, isSkillDmg = row.IsSkillDmg;
        bool hasDamage = damageShield > 0f || damageHP > 0f;
        var attacker = ObjectManager.Instance.GetObject(attackerID);

        if (attacker is not null)
        {
            if ((attacker.objectType & ObjectType.group_building) != 0)
            {
                // A structure a champion owns hands its kills to that champion.
                if (attacker.Parent is { objectType: ObjectType.Champion } owner) lastAttackChampion = owner;
            }
            else
            {
                foreach (var buff in attacker.Buffs.BuffMap.Values)
                {
                    if (buff.IsDestroy) continue;
                    // The attacker's own waiting buff heads the chain: the target's side explodes what it waits for,
                    // and it takes none of the attacker's rules below.
                    if (buff.Contains(BUFF_OPTION.trigger_on_damage_from_caster_explode_buff) && buff.CasterID == attacker.objectID
                        && (isSkillDmg || isNormal))
                        continue;
                    if (buff.Contains(BUFF_OPTION.trigger_on_damage_attacker_explode))
                    {
                        if (hasDamage && attackType is not (ATTACKED_TYPE.NONE or ATTACKED_TYPE.BUFF)) attacker.Buffs.RegisterExplodeBuff(buff.Id);
                    }
                    else if (buff.Contains(BUFF_OPTION.trigger_on_damage_hidden_attacker_explode))
                    {
                        if (hasDamage && revealOnDamage && AreEnemies(attacker.teamID, teamID)) attacker.Buffs.RegisterExplodeBuff(buff.Id);
                    }
                    else if (buff.Contains(BUFF_OPTION.trigger_on_combat))
                    {
                        if (hasDamage) attacker.Buffs.RegisterExplodeBuff(buff.Id);
                    }
                }
            }
            if (hasDamage && !ReferenceEquals(attacker, this) && _isTargetable(attacker, false)) FeedAggro(attacker, aggroValue);
        }

        pendingRemovals.Clear();
        foreach (var buff in Buffs.BuffMap.Values)
        {
            if (buff.IsDestroy) continue;
            // A buff that waits for a hit by its own caster explodes on the unit that carries it.
            if (buff.Contains(BUFF_OPTION.trigger_on_damage_from_caster_explode_buff) && attacker is not null
                && buff.CasterID == attacker.objectID && (isSkillDmg || isNormal))
                Buffs.RegisterExplodeBuff(buff.Id);
            else if (buff.Contains(BUFF_OPTION.trigger_on_damage_defender_explode))
            {
                if (hasDamage) Buffs.RegisterExplodeBuff(buff.Id);
            }
            else if (buff.Contains(BUFF_OPTION.trigger_on_normal_damage_defender_explode))
            {
                if (isNormal && attacker is not null && (attacker.objectType & ObjectType.group_building) == 0) Buffs.RegisterExplodeBuff(buff.Id);
            }
            else if (attackType == ATTACKED_TYPE.BUFF && buff.Contains(BUFF_OPTION.trigger_on_firebuff_damage_defender_explode))
            {
                foreach (var fire in Buffs.GetBuffs(BUFF_OPTION.fire_damage)) Buffs.RegisterExplodeBuff(fire.Id);
            }
            else if (buff.Contains(BUFF_OPTION.trigger_on_combat))
            {
                if (hasDamage) Buffs.RegisterExplodeBuff(buff.Id);
            }
            if (isSkillDmg && buff.Contains(BUFF_OPTION.trigger_on_skill_damage_remove_buff))
                pendingRemovals.Add(buff.Id);
            if (isSkillDmg && !buff.tableData.isFullSync && buff.Contains(BUFF_OPTION.trigger_on_skill_damage_create_buff_to_attacker))
                pendingAttackerBuffs.Add(buff);
        }
        foreach (int id in pendingRemovals)
            if (Buffs.BuffMap.TryGetValue(id, out var gone)) Buffs.TryRemoveBuff(gone.CasterID, gone.tableData.buffGroupID);
        // Run after the walk: the attacker may be this unit, and a removal raises the deletion effects.
        foreach (var buff in pendingAttackerBuffs) GiveBuffToAttacker(buff, attacker);
        pendingAttackerBuffs.Clear();

        if (attacker is not null && isNormal && IsPlayer) UseCounterSkill(attacker);

        // The looks, bars, texts and HUD hear of the hit; skill and remote hits keep the unit in combat.
        Events.RaiseHit(new UnitHit(this, attacker, damageShield, damageHP, critical, prevHP, attackType, tableID));
        if (attackType is ATTACKED_TYPE.SKILL or ATTACKED_TYPE.REMOTE_HIT or ATTACKED_TYPE.REMOTE_EXPLODE) UpdateLastCombatTime();

        if (isPlayer && attacker is not null && damageShield + damageHP > 0f)
        {
            var owner = attacker.Parent;
            AddDamageTakenHistory(new DamageTakenInfo
            {
                time = Time.GameTime,
                damageAmount = damageShield + damageHP,
                attackerID = owner?.objectID ?? attackerID,
                attackType = attackType,
                tableID = tableID,
                summonType = owner is null ? CHAMP_TYPE.NONE : attacker.entityData?.entityTableID ?? CHAMP_TYPE.NONE,
            });
        }

        if (BattleManager.Instance.IsNetworkPlay()) return;
        var credited = attacker?.Parent ?? attacker;
        int creditedID = attacker?.Parent?.objectID ?? attackerID;
        var stats = BattleStatsManager.Instance;
        bool championTarget = objectType == ObjectType.Champion;
        if (damageHP > 0f && credited is not null)
        {
            int amount = (int)(damageShield + damageHP);
            bool championAttacker = credited.objectType == ObjectType.Champion;
            if (championAttacker && championTarget)
            {
                stats.AddStats(objectID, BattleStatsManager.StatsType.DamageTakenToChamp, amount);
                stats.AddStats(credited.objectID, BattleStatsManager.StatsType.DamageDoneToChamp, amount);
            }
            if (championAttacker) stats.AddStats(credited.objectID, BattleStatsManager.StatsType.DamageDone, amount);
            if (championTarget) stats.AddStats(objectID, BattleStatsManager.StatsType.DamageTaken, amount);
            if (championAttacker && championTarget && attackType != ATTACKED_TYPE.NONE && !ReferenceEquals(attacker, this))
                AddTriggerBuffs(BUFF_OPTION.trigger_on_damage_defender_add_buff, credited);
        }
        else if (damageHP <= 0f && championTarget)
        {
            stats.AddStats(objectID, BattleStatsManager.StatsType.RecoveryDone, -(int)damageHP);
            if (attacker is { objectType: ObjectType.Champion } && !ReferenceEquals(attacker, this) && attackType != ATTACKED_TYPE.NONE)
                AddTriggerBuffs(BUFF_OPTION.trigger_on_heal_defender_add_buff, credited!);
        }
        if (!IsDead && ability.curHP <= 0.5f)
        {
            respawnCount = FrameworkUtil.GetChampionRespawnTime((int)BattleManager.Instance.playTime);
            stats.AddStats(objectID, BattleStatsManager.StatsType.DeadTime, (int)respawnCount);
            var facing = FacingDirection;
            var request = DeadState.Create(Transform.Position, facing, creditedID, false);
            if (FSM is { } fsm) fsm.Transition(request);
            else
            {
                // A unit without a state machine still dies.
                ActionTransitionData.PushActionData(request);
                isDead = true;
                ability.curHP = 0f;
                On_Actor_Dead(ObjectManager.Instance.GetObject(creditedID));
            }
        }
    }

    /// <summary>A hit draws the struck unit's attention to its attacker, and a player unit without a target answers it.</summary>
    private void FeedAggro(ActorCom attacker, int aggroValue)
    {
        var aggro = AggroManager.Instance;
        if (IsPlayer)
        {
            if (!aggro.IsExistAggroData(objectID) && aiData is { } ai)
            {
                int inRange = FrameworkUtil.GetAggroInAttackRange(ai, attacker.objectType, true);
                if (inRange >= 1) aggro.AddAggro(objectID, attacker, inRange);
            }
            if (Controller is PlayerController { TargetingMode: not TARGETING_MODE.FORCE, HasTarget: false } player
                && MathUtil.DistanceNotY(Transform.Position, attacker.Transform.Position) <= (aiData?.sightDist ?? 0f)
                && !OptionManager.Instance.IsAttackButtonMode)
            {
                player.TargetingMode = TARGETING_MODE.COUNTER;
                player.TargetActor = attacker;
            }
        }
        aggro.AddAggro(objectID, attacker, aggroValue);
        if (attacker.objectType == ObjectType.Champion && objectType == ObjectType.Champion) aggro.SetMaxAggroToTurret(attacker);
    }

    /// <summary>Skill damage makes the buff hand its attacker the buff its value names, within the buff's explode count.</summary>
    private void GiveBuffToAttacker(BuffCom buff, ActorCom? attacker)
    {
        int limit = buff.tableData.explodeCount;
        if (limit != 0 && buff.ExplodeIndex >= limit) return;
        buff.ExplodeIndex++;
        Buffs.On_Buff_ExplodeEvent(this, buff);
        if (limit >= 1 && buff.ExplodeIndex >= limit) Buffs.TryRemoveBuff(buff.Id);
        if (attacker is null) return;
        int value = buff.GetValue(BUFF_OPTION.trigger_on_skill_damage_create_buff_to_attacker);
        attacker.Buffs.AddBuff(objectID, teamID, buff.CasterAbility, (BUFF_GROUP)(value / 100), value % 100, buff.Direction, Vector3.Zero, 1, Vector3.Zero);
    }

    /// <summary>Damage or a heal by a champion makes the struck unit's trigger buffs add the groups their values name.</summary>
    private void AddTriggerBuffs(BUFF_OPTION trigger, ActorCom credited)
    {
        // The groups are read first: the adds reuse the container's answer list.
        pendingTriggerGroups.Clear();
        foreach (var buff in Buffs.GetBuffs(trigger)) pendingTriggerGroups.Add(buff.GetValue(trigger));
        var caster = credited.Parent ?? credited;
        foreach (int group in pendingTriggerGroups)
            Buffs.TryAddBuff(caster.objectID, credited.teamID, caster.ability, (BUFF_GROUP)group, 1, Vector3.UnitX, Vector3.Zero);
    }

    /// <summary>A normal attack on a player unit that holds a counter skill fires it back at the attacker.</summary>
    private void UseCounterSkill(ActorCom attacker)
    {
        if (Skills.autoSkillType != AUTO.COUNTER || Skills.GetSkill(Skills.autoSkillGroupID) is not { } skill || !IsTargetable(attacker, skill)) return;
        Controller?.CancelSkill();
        var direction = attacker.Transform.Position - Transform.Position;
        direction.Y = 0f;
        direction = direction == Vector3.Zero ? Transform.Forward : Vector3.Normalize(direction);
        var at = skill.GetTargetPos(direction, attacker);
        if (!skill.RequestUseSkill([attacker], at, direction, SKILL_SLOT.MAX_VALUE)) return;
        Skills.autoSkillType = AUTO.NONE;
        Skills.autoSkillGroupID = SKILL_GROUP.NONE;
    }

    // Teams 1 and 2 are each other's enemies, and any other team is an enemy of every different team: so any two
    // different teams are.
    private static bool AreEnemies(TeamID a, TeamID b) => a != b;

    private void RemoveBuffsWith(BUFF_OPTION option)
    {
        pendingRemovals.Clear();
        foreach (var buff in Buffs.GetBuffs(option)) pendingRemovals.Add(buff.Id);
        foreach (int id in pendingRemovals) Buffs.TryRemoveBuff(id);
    }

    // A history this long is thinned before it grows further.
    private const int DamageTakenCompactAt = 16;

    /// <summary>
    /// Appends a hit. A long fight would grow the list without end, so a full list first drops the hits that a newer
    /// hit of the same attacker answers for (never the oldest entry): what <see cref="GetDamageTaken"/> finds stays the
    /// same, and the list stays about one entry per attacker.
    /// </summary>
    public void AddDamageTakenHistory(DamageTakenInfo info)
    {
        var list = damageTakenHistory;
        if (list.Count >= DamageTakenCompactAt && list.Count == list.Capacity)
            for (int i = list.Count - 2; i >= 1; i--)
                if (list[i].damageAmount > 0f && HasNewerHit(i)) list.RemoveAt(i);
        list.Add(info);
    }

    private bool HasNewerHit(int index)
    {
        var list = damageTakenHistory;
        int attacker = list[index].attackerID;
        for (int j = index + 1; j < list.Count; j++)
            if (list[j].attackerID == attacker && list[j].damageAmount > 0f) return true;
        return false;
    }

    /// <summary>The newest hit of the attacker that did something, else the oldest entry; none for an empty history.</summary>
    public DamageTakenInfo? GetDamageTaken(ActorCom attacker)
    {
        if (damageTakenHistory.Count == 0) return null;
        for (int i = damageTakenHistory.Count - 1; i >= 0; i--)
        {
            var info = damageTakenHistory[i];
            if (info.attackerID == attacker.objectID && info.damageAmount > 0f) return info;
        }
        return damageTakenHistory[0];
    }

    public void UpdateLastCombatTime() => lastCombatTime = Time.GameTime;

    /// <summary>Raised by the level sync; nothing to do.</summary>
    public void On_Actor_ResetSkill() { }

    /// <summary>The unit has just died: credit the kill, end its skill and targeting, and clear what it carried.</summary>
    public void On_Actor_Dead(ActorCom? attacker)
    {
        var battle = BattleManager.Instance;
        // Where records decide, the death record credits the kill; counting the fall too would count it twice.
        if (!battle.RecordsDecide())
        {
            var killer = attacker?.Parent ?? attacker;
            if (killer is not null && killer.objectType != ObjectType.Champion && lastAttackChampion is not null) killer = lastAttackChampion;
            // A killer that is gone still leaves a death to count.
            if (GameStageManager.HasInstance && GameStageManager.Instance.CurGameState is PlayGameStage stage)
                stage.OnKill(killer, this, 0, 0);
            foreach (var spawner in ObjectManager.Instance.Spawners) spawner.On_Actor_Dead(this, attacker);
        }

        Skills.CurSkillCancel();
        StopControl(true);
        if (battle.mainActor?.Controller is { TargetActor: { } aimed } mainControl && aimed.objectID == objectID) mainControl.TargetActor = null;
        AggroManager.Instance.RemoveAggro(this);
        Skills.ResetOnDead();
        Skills.EnterSkillOnDead();
        Buffs.RemoveBuffOnDead();
        Buffs.ProcessBuffOnDead(attacker);
        if (DestinationManager.HasInstance) DestinationManager.Instance.RemoveUnitTag(objectID);

        foreach (var ids in UpgradeEffect.Values)
            foreach (int id in ids) EffectManager.Instance.StopEffect(id, false);
        UpgradeEffect.Clear();

        GetComponent<BrokenObjectLayerCom>()?.UpdateLayer();
        // The looks drop the bar, the marks and the range; the HUD redraws the unit's panels.
        Events.RaiseDied(this, attacker);
        attacker?.Renderer?.RemoveGrapEffects();
        ScriptsOnDead();
        if (entitySkinData is { deadEffect: not 0 } skin && IsVisible())
            EffectManager.Instance.FireEffect(skin.deadEffect, this, Vector3.Zero, Vector3.Zero);
        RemoveFogRevealerOnDead();
        // A dead champion aims nothing, and its panels show it dead.
        if (IsLocalPlayerUnit && BattleManager.Instance.skillmark.IsAlive()) BattleManager.Instance.skillmark!.Hide();
        if (IsLocalPlayerUnit && battle.playerController is { } own) own.EnableActiveSkill = false;
    }

    /// <summary>
    /// A unit that dies or is revived drops its target; a player's controller also forgets the chosen skill,
    /// the touch walk and the attack move.
    /// </summary>
    private void StopControl(bool playerSteps)
    {
        if (Controller is not { } control) return;
        control.TargetActor = null;
        if (!playerSteps || !IsPlayer || control is not PlayerController player) return;
        player.CancelSkillSelected();
        player._isTouchMoving = false;
        player.IsAttackMoveEnable = false;
        player._IsAttackMoveMode = false;
    }

    private bool IsLocalPlayerUnit => ReferenceEquals(BattleManager.Instance.mainActor, this);

    /// <summary>A deadly blow met a revive buff: the unit keeps its life but loses its skill, targets and buffs.</summary>
    public void On_Actor_Revive(ActorCom? attacker)
    {
        Skills.CurSkillCancel();
        // The preview's controller keeps its touch and attack-move state.
        StopControl(BattleManager.Instance.PlayMode is PLAY_MODE.SINGLE or PLAY_MODE.NETWORK);
        var aggro = AggroManager.Instance;
        aggro.RemoveAggro(this);
        aggro.ResetAggro(objectID);
        Skills.ResetOnRevive();
        Buffs.ProcessBuffOnRevive(attacker);
        Events.RaiseRevived(this, attacker);
    }

    /// <summary>The unit has just respawned; both arguments are not read.</summary>
    public void On_Actor_Respawned(Vector3 pos, Vector3 dir)
    {
        _ = pos;
        _ = dir;
        foreach (var buff in Buffs.GetBuffs(BUFF_OPTION.trigger_on_revive_explode)) Buffs.RegisterExplodeBuff(buff.Id);
        if (IsPlayer && Controller is { } control) control.enablePlay = true;
        var battle = BattleManager.Instance;
        if (IsLocalPlayerUnit && battle.skillmark.IsAlive()) battle.skillmark!.Hide();
        Events.RaiseRespawned(this);
        if (!customizeInit)
        {
            customizeInit = true;
            ScriptsOnCreate();
        }
        ScriptsOnRespawned();
        if (Util.IsBraskRoyalMode() && entitySkinData is { respawnEffect: not 0 } skin && IsVisible())
            EffectManager.Instance.PlayEffect(skin.respawnEffect, SceneObject, 0f, false);
    }
}
