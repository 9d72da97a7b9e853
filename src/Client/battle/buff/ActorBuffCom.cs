using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>A unit's buffs: makes, stacks, queues and removes them, answers the buff queries and raises the buff events.</summary>
public sealed partial class ActorBuffCom
{
    public const int BUFF_OVERLAP_AUTO = -1;

    public ActorCom? Actor;
    /// <summary>Every buff of the unit by instance id, destroyed ones included until the removal pass; in insertion order.</summary>
    public readonly OrderedDictionary<int, BuffCom> BuffMap = new();
    /// <summary>The same buffs in the order they were made (the order of the icons and effects).</summary>
    public readonly List<BuffCom> BuffSlot = new();
    public readonly List<int> _buffOnDeadRemove = new();
    public readonly List<int> enteredBuffZoneList = new();
    public readonly Dictionary<BUFF_OPTION, int> _preventBuffList = new(new EnumCompare.BUFF_OPTIONComparer());
    public readonly List<BuffCreateInfo> buffRegistered = new();
    private readonly List<int> _buffExplodeList = new();
    private readonly List<int> _buffRemoveList = new();
    public readonly Dictionary<int, int[]> _buffEffectList = new();
    public readonly Dictionary<int, int[]> _permanentEffectList = new();
    private readonly List<BuffCom> tempExplodeList = new();
    private readonly List<BuffCom> resultGetBufffs = new();
    // Records the add pass has run, kept for reuse so deferred adds allocate nothing once warm.
    private readonly List<BuffCreateInfo> freeCreateInfos = new();
    private int addPassCount;

    private static bool IsLive(BuffCom buff) => !buff.IsDestroy;
    private static PLAY_MODE Mode => BattleManager.Instance.PlayMode;

    // ---- adding ----

    public BuffCom? AddBuff(int caster_iid, TeamID caster_team, ActorAbility caster_ability, BUFF_GROUP buff_group, int level,
        Vector3 dir, Vector3 destPos, int overlap, Vector3 posFrom)
    {
        if (T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(buff_group, level)) is not { } row) return null;
        var buff = GetBuff(caster_iid, buff_group, true);
        if (overlap < 0) overlap = buff is null ? 1 : buff.OverlapCount + 1;
        if (buff is not null)
            buff.Overlap(caster_ability, level, Math.Min(row.maxOverlap, overlap), dir);
        else
        {
            buff = CreteBuff(caster_iid, caster_team, caster_ability, row, Math.Min(row.maxOverlap, overlap), dir, destPos, -1f, posFrom);
            if (buff is null) return null;
            On_Buff_Created(ObjectManager.Instance.GetObject(caster_iid), buff, destPos);
        }
        // Explodes in this frame's explode pass, then on every tick.
        if (buff.TableData.buffExplodeType == BUFF_EXPLODE_TYPE.TICK_BEGINE_UPDATE) RegisterExplodeBuff(buff.Id);
        return buff;
    }

    /// <summary>The add with the play server's values: its stack count on a new buff is taken as sent.</summary>
    public BuffCom? AddBuff(int caster_iid, TeamID caster_team, ActorAbility caster_ability, int buffTableID, int overlap,
        Vector3 dir, Vector3 destPos, float remainDuration, Vector3 posFrom)
    {
        if (T_BuffTableData.LIST.GetAt1(buffTableID) is not { } row) return null;
        var caster = ObjectManager.Instance.GetObject(caster_iid);
        var buff = GetBuff(caster_iid, FrameworkUtil.GetBuffGroup(buffTableID), true);
        if (buff is not null)
        {
            buff.Overlap(caster_ability, buffTableID % 100, overlap, dir, remainDuration, posFrom);
            if (buff.TableData.buffExplodeType == BUFF_EXPLODE_TYPE.TICK_BEGINE_UPDATE) RegisterExplodeBuff(buff.Id);
            return buff;
        }
        buff = CreteBuff(caster_iid, caster_team, caster_ability, row, overlap, dir, destPos, remainDuration, posFrom);
        if (buff is null) return null;
        if (buff.TableData.buffExplodeType == BUFF_EXPLODE_TYPE.TICK_BEGINE_UPDATE) RegisterExplodeBuff(buff.Id);
        On_Buff_Created(caster, buff, destPos);
        return buff;
    }

    /// <summary>The add where the client may decide it.</summary>
    public BuffCom? TryAddBuff(int caster_iid, TeamID caster_team, ActorAbility caster_ability, BUFF_GROUP buff_group, int level,
        Vector3 dir, Vector3 destPos)
    {
        if (T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(buff_group, level)) is not { } row) return null;
        switch (Mode)
        {
            case PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE:
                if (Actor is { IsDead: true } && !row.isPermanent) return null;
                break;
            case PLAY_MODE.REPLAY or PLAY_MODE.NETWORK or PLAY_MODE.GAMEPLAYTOOL:
                // The play server adds these through its sync.
                if (row.isFullSync) return null;
                break;
        }
        return AddBuff(caster_iid, caster_team, caster_ability, buff_group, level, dir, destPos, BUFF_OVERLAP_AUTO, Vector3.Zero);
    }

    private BuffCom? CreteBuff(int caster_iid, TeamID caster_team, ActorAbility caster_ability, BuffTableData row, int overlap,
        Vector3 dir, Vector3 destPos, float remainDuration, Vector3 posFrom)
    {
        if (Actor is null) return null;
        var buff = BuffCom.CreatBuff(caster_iid, caster_team, caster_ability, Actor, row, overlap, dir, remainDuration, posFrom);
        Dispatch_Buff_CreateEvent_Action(buff.Caster, buff, destPos);
        BuffSlot.Add(buff);
        BuffMap[buff.Id] = buff;
        return buff;
    }

    public void RegisterAddBuff(int caster_iid, TeamID teamID, ActorAbility ability, BUFF_GROUP buff_group, int level, Vector3 direction, Vector3 destPos)
    {
        BuffCreateInfo info;
        if (freeCreateInfos.Count > 0)
        {
            info = freeCreateInfos[^1];
            freeCreateInfos.RemoveAt(freeCreateInfos.Count - 1);
        }
        else info = new BuffCreateInfo();
        info.casterID = caster_iid;
        info.teamID = teamID;
        info.abliity.Initialize(ability);
        info.buffGroupID = buff_group;
        info.level = level;
        info.direction = direction;
        info.destPos = destPos;
        buffRegistered.Add(info);
    }

    /// <summary>Runs the deferred adds in order; adds registered meanwhile wait for the next pass.</summary>
    public void AddRegisterBuff()
    {
        if (buffRegistered.Count == 0) return;
        addPassCount = buffRegistered.Count;
        for (int i = 0; i < addPassCount; i++)
        {
            var info = buffRegistered[i];
            AddBuff(info.casterID, info.teamID, info.abliity, info.buffGroupID, info.level, info.direction, info.destPos, BUFF_OVERLAP_AUTO, Vector3.Zero);
        }
        for (int i = 0; i < addPassCount; i++) freeCreateInfos.Add(buffRegistered[i]);
        buffRegistered.RemoveRange(0, addPassCount);
        addPassCount = 0;
    }

    // ---- explodes ----

    /// <summary>Queues an explode once per pass; false when the id is already queued.</summary>
    public bool RegisterExplodeBuff(int id)
    {
        if (_buffExplodeList.Contains(id)) return false;
        _buffExplodeList.Add(id);
        return true;
    }

    /// <summary>Explodes the queued buffs of this unit (destroyed ones too); ids queued meanwhile wait for the next pass.</summary>
    public void AddExplodeBuff()
    {
        if (_buffExplodeList.Count == 0) return;
        tempExplodeList.Clear();
        foreach (int id in _buffExplodeList)
            if (BuffMap.TryGetValue(id, out var buff)) tempExplodeList.Add(buff);
        _buffExplodeList.Clear();
        foreach (var buff in tempExplodeList) buff.ProcessExplode();
        tempExplodeList.Clear();
    }

    // ---- removing ----

    /// <summary>Removes a live buff where the client may in this play mode; true whenever it was found.</summary>
    public bool TryRemoveBuff(int id)
    {
        if (!BuffMap.TryGetValue(id, out var buff) || buff.IsDestroy) return false;
        switch (Mode)
        {
            case PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE:
                RemoveBuff(id);
                break;
            case PLAY_MODE.REPLAY or PLAY_MODE.NETWORK:
                // The play server removes fully synced rows.
                if (!buff.TableData.isFullSync) RemoveBuff(id);
                break;
        }
        return true;
    }

    public bool TryRemoveBuff(int casterID, BUFF_GROUP group)
    {
        if (group == BUFF_GROUP.NONE) return false;
        foreach (var buff in BuffMap.Values)
            if (IsLive(buff) && buff.TableData.buffGroupID == group && (casterID < 0 || buff.CasterID == casterID)) TryRemoveBuff(buff.Id);
        return false;
    }

    public bool TryRemoveBuff(BUFF_GROUP group) => TryRemoveBuff(-1, group);

    public bool TryRemoveBuff(BuffCom? spare, BUFF_GROUP group)
    {
        if (group == BUFF_GROUP.NONE) return false;
        foreach (var buff in BuffMap.Values)
            if (IsLive(buff) && buff.TableData.buffGroupID == group && buff.Id != spare?.Id) TryRemoveBuff(buff.Id);
        return false;
    }

    public bool TryRemoveBuff(BuffCom? spare, BUFF_OPTION option)
    {
        if (option == BUFF_OPTION.NONE) return false;
        foreach (var buff in BuffMap.Values)
            if (IsLive(buff) && buff.Contains(option) && buff.Id != spare?.Id) TryRemoveBuff(buff.Id);
        return false;
    }

    /// <summary>Deactivates and destroys a live buff now; it leaves the container in the removal pass.</summary>
    public void RemoveBuff(int id)
    {
        if (!BuffMap.TryGetValue(id, out var buff) || buff.IsDestroy) return;
        buff.On_DeActivated();
        buff.SetDestroy();
        _buffRemoveList.Add(id);
        On_Buff_Deleted(buff);
    }

    /// <summary>The play server's removal: no play-mode test. A negative caster id takes every buff of the group; 0 the first from any caster.</summary>
    public void RemoveBuff(int casterID, BUFF_GROUP group)
    {
        if (casterID >= 0)
        {
            if (GetBuff(casterID, group, true) is { } buff) RemoveBuff(buff.Id);
            return;
        }
        foreach (var buff in BuffMap.Values)
            if (IsLive(buff) && buff.TableData.buffGroupID == group) RemoveBuff(buff.Id);
    }

    public void TryConsumeBuff(BUFF_GROUP group, int count)
    {
        if (GetBuff(0, group, true) is not { } buff) return;
        if (Mode == PLAY_MODE.NETWORK && buff.TableData.isFullSync) return;
        TryConsumeBuff(buff, count);
    }

    public void TryConsumeBuff(BuffCom buff, int count)
    {
        bool reversed = buff.TableData.isReversed;
        if (count < buff.OverlapCount)
        {
            int left = buff.OverlapCount - count;
            if (!reversed) buff.Overlap(buff.CasterAbility, buff.Level, left, buff.Direction);
            // A reversed buff keeps its recharge running.
            else buff.Overlap(buff.CasterAbility, buff.Level, left, buff.Direction, buff.RemainDuration, buff.ExplodedPos);
        }
        else if (!reversed) TryRemoveBuff(buff.Id);
        else buff.Overlap(buff.CasterAbility, buff.Level, 0, buff.Direction, buff.RemainDuration, buff.ExplodedPos);
    }

    /// <summary>A move skill or normal attack takes off the buffs that end on moving.</summary>
    public void RemoveBuffOnMoving(SkillCom skill)
    {
        if (skill.tableData is not { } row || !(row.isMoveSkill || row.isNormalAttack)) return;
        RemoveAllWith(BUFF_OPTION.trigger_on_move_remove_buff);
        RemoveAllWith(BUFF_OPTION.trigger_on_move_remove_buff_no_explode);
    }

    private void RemoveAllWith(BUFF_OPTION option)
    {
        if (!ContainsBuff(option)) return;
        foreach (var buff in BuffMap.Values)
            if (IsLive(buff) && buff.Contains(option)) TryRemoveBuff(buff.Id);
    }

    /// <summary>The destroyed buffs leave the container and go back to the pool.</summary>
    public void ProcessRemoveBuff()
    {
        if (_buffRemoveList.Count == 0) return;
        foreach (int id in _buffRemoveList)
        {
            if (!BuffMap.TryGetValue(id, out var buff)) continue;
            BuffSlot.Remove(buff);
            BuffMap.Remove(id);
            BuffCom.DeleteBuff(id);
        }
        if (Actor is { IsPlayer: true }) RefreshBuffSlotHud();
        _buffRemoveList.Clear();
    }

    /// <summary>
    /// Raised when a unit's buffs change what the battle HUD shows; the skill panel, the buff row and the battle
    /// panel listen, so the battle never reaches into them.
    /// </summary>
    public static event Action<ActorCom, BuffHudChange>? HudChanged;

    static ActorBuffCom() => HostStatics.Register(static () => HudChanged = null);

    private static void NotifyHud(ActorCom unit, BuffHudChange change) => HudChanged?.Invoke(unit, change);

    private void RefreshBuffSlotHud()
    {
        if (Actor is { } unit) NotifyHud(unit, BuffHudChange.BuffSlots);
    }

    /// <summary>The unit is destroyed or leaves the battle: every buff ends and goes back to the pool.</summary>
    public void ClearBuff()
    {
        foreach (var buff in BuffMap.Values)
        {
            buff.SetDestroy();
            buff.On_DeActivated();
            On_Buff_Deleted(buff);
            BuffCom.DeleteBuff(buff.Id);
        }
        BuffMap.Clear();
        BuffSlot.Clear();
    }

    /// <summary>The unit goes back to the unit pool.</summary>
    public void Recycle()
    {
        _isControllable = _isStandable = _isMoveable = true;
        BuffMap.Clear();
        BuffSlot.Clear();
        _buffExplodeList.Clear();
        _buffRemoveList.Clear();
        enteredBuffZoneList.Clear();
        _buffEffectList.Clear();
        _permanentEffectList.Clear();
    }

    // ---- queries ----

    public BuffCom? GetBuff(int id, bool filter_Inactive)
    {
        if (!BuffMap.TryGetValue(id, out var buff)) return null;
        return filter_Inactive && buff.IsDestroy ? null : buff;
    }

    public BuffCom? GetBuff(int id) => GetBuff(id, false);

    /// <summary>The first live buff of the group from the caster (a caster id below 1 matches every caster).</summary>
    public BuffCom? GetBuff(int casterID, BUFF_GROUP group, bool filter_Inactive)
    {
        foreach (var buff in BuffMap.Values)
            if (IsLive(buff) && buff.TableData.buffGroupID == group && (casterID < 1 || buff.CasterID == casterID)) return buff;
        return null;
    }

    /// <summary>The live buffs whose row holds the option, in map order; the list is reused by the next call.</summary>
    public List<BuffCom> GetBuffs(BUFF_OPTION option)
    {
        resultGetBufffs.Clear();
        foreach (var buff in BuffMap.Values)
            if (IsLive(buff) && buff.Contains(option)) resultGetBufffs.Add(buff);
        return resultGetBufffs;
    }

    public bool ContainsBuff(BUFF_GROUP group)
    {
        foreach (var buff in BuffMap.Values)
            if (IsLive(buff) && buff.TableData.buffGroupID == group) return true;
        if (Actor is null) return false;
        var additive = Actor.Ability.AdditoryBuff;
        for (int i = 0; i < additive.Count; i++)
            if (additive.GetAt(i).Value is { } buff && IsLive(buff) && buff.TableData.buffGroupID == group) return true;
        return false;
    }

    public bool ContainsCC() => ContainsRange(BUFF_OPTION.cc_airborne, BUFF_OPTION.cc_pull_prev_owner);

    public bool ContainsSuperCC() => ContainsRange(BUFF_OPTION.supper_baku_throw, BUFF_OPTION.supper_suppress);

    private bool ContainsRange(BUFF_OPTION first, BUFF_OPTION last)
    {
        foreach (var buff in BuffMap.Values)
            if (IsLive(buff) && HoldsRange(buff.TableData, first, last)) return true;
        if (Actor is null) return false;
        var additive = Actor.Ability.AdditoryBuff;
        for (int i = 0; i < additive.Count; i++)
            if (additive.GetAt(i).Value is { } buff && IsLive(buff) && HoldsRange(buff.TableData, first, last)) return true;
        return false;
    }

    private static bool HoldsRange(BuffTableData r, BUFF_OPTION first, BUFF_OPTION last) =>
        r.buffOption_0 >= first && r.buffOption_0 <= last || r.buffOption_1 >= first && r.buffOption_1 <= last
        || r.buffOption_2 >= first && r.buffOption_2 <= last || r.buffOption_3 >= first && r.buffOption_3 <= last
        || r.buffOption_4 >= first && r.buffOption_4 <= last || r.buffOption_5 >= first && r.buffOption_5 <= last
        || r.buffOption_6 >= first && r.buffOption_6 <= last || r.buffOption_7 >= first && r.buffOption_7 <= last;

    public bool ContainsPreventedBuff(BuffTableData row) =>
        Prevented(row.buffOption_0) || Prevented(row.buffOption_1) || Prevented(row.buffOption_2) || Prevented(row.buffOption_3)
        || Prevented(row.buffOption_4) || Prevented(row.buffOption_5) || Prevented(row.buffOption_6) || Prevented(row.buffOption_7);

    private bool Prevented(BUFF_OPTION option) => option != BUFF_OPTION.NONE && _preventBuffList.ContainsKey(option);

    /// <summary>The ids of a buff's begin effect; the buff's own array, refilled when its effect is played again.</summary>
    public int[]? GetBuffEffects(int id) => _buffEffectList.GetValueOrDefault(id);

    // ---- events ----

    public void On_Buff_Overlaped(ActorCom? caster, BuffCom buff, Vector3 destPos)
    {
        if (Actor is not { } unit) return;
        if (unit.enabledLog)
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[ActorCom.On_Buff_Overlaped({0}) target={1}, buff={2}, level={3}",
                Time.GameTime, unit.ObjectID, buff.TableData.buffGroupID, buff.Level));
        SetBuffDirtyList(buff.TableData);
        if (buff.ContainsAbility()) unit.UpdateAbility(unit == buff.Owner && unit.IsPlayer);
        _dispatch_Buff_Created(caster, buff, destPos);
        ApplyMoveSpeed(unit, inStandOrWalk: false);
        if (unit.IsMainActor) RefreshBuffSlotHud();
        unit.ScriptsOnBuffOverlaped(caster, buff);
        unit.Events.RaiseStatsChanged(unit);
    }

    /// <summary>An explode shows its effect where the player can see it, tells the effect scripts and plays its sound.</summary>
    public void On_Buff_ExplodeEvent(ActorCom? owner, BuffCom buff)
    {
        var row = buff.TableData;
        var caster = buff.Caster;
        if (owner is not null && caster is { IsPreview: false } && OptionManager.Instance.CheckOptimizeOption(OptimizeOption.BuffEffect))
        {
            var at = owner.Transform.Position;
            int index = SkinValue(caster, row.effectExplode);
            if (index > 0 && (Mode == PLAY_MODE.PREVIEW || Util.IsShowInMainCamera(at)) && FOWSystem.IsVisible(at))
            {
                var effects = EffectManager.Instance;
                var facing = buff.Direction == Vector3.Zero ? Quaternion.Identity : MathX.LookRotation(buff.Direction, Vector3.UnitY);
                foreach (int id in effects.FireEffect(index, owner.SceneObject, at, facing, 0f))
                {
                    if (effects.GetEffectObject(id) is not { } obj || obj.GetComponent<AnimationMoving>() is not { } moving) continue;
                    var from = obj.Transform.Position;
                    var to = caster.Transform.Position;
                    moving.Play(from, new Vector3(to.X, from.Y, to.Z), effects.GetEffectLifeTime(id));
                }
            }
        }
        Actor?.ScriptsOnBuffExploded(buff);
        if (row.soundExplode != 0 && Actor is { } unit)
            SoundManager.Instance.PlayEffectSound(row.soundExplode, unit.Transform.Position, unit.Transform);
    }

    // The one unit whose remote areas mark the remotes that enter them.
    private const int RemoteMarkingUnit = 600;
    private const int RemoteEnteredEffect = 1000613;

    public void On_Buff_Zone_Enter(RemoteCom remote, BuffCom buff)
    {
        Actor?.ScriptsOnBuffZoneEnter(remote, buff);
        if (Actor?.entityData is { entityTableID: (CHAMP_TYPE)RemoteMarkingUnit })
        {
            var facing = remote.ShootDirection == Vector3.Zero ? Quaternion.Identity : MathX.LookRotation(remote.ShootDirection, Vector3.UnitY);
            EffectManager.Instance.FireEffect(RemoteEnteredEffect, remote.SceneObject, remote.PredictPos, facing, 0f);
        }
    }

    public void On_Buff_Zone_Leave(RemoteCom remote, BuffCom buff) => Actor?.ScriptsOnBuffZoneLeave(remote, buff);

    public void On_Buff_Zone_Enter(ActorCom target, ActorCom? caster, BuffCom buff) => ZoneEvent(target, caster, buff, true);

    public void On_Buff_Zone_Leave(ActorCom target, ActorCom? caster, BuffCom buff) => ZoneEvent(target, caster, buff, false);

    private void ZoneEvent(ActorCom target, ActorCom? caster, BuffCom buff, bool enter)
    {
        if (target.enabledLog)
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                enter ? "-------[On_Buff_Zone_Enter target={0}({1}), caster={2}({3}), _buff={4}" : "------[On_Buff_Zone_Leave target={0}({1}), caster={2}({3}), _buff={4}",
                target, target.ObjectID, caster, caster?.ObjectID ?? 0, buff));
        if (!target.IsDead)
        {
            if (enter) target.Buffs.enteredBuffZoneList.Add(buff.Id);
            else target.Buffs.enteredBuffZoneList.Remove(buff.Id);
        }
        if (Mode != PLAY_MODE.NETWORK) return;
        var checker = buff.TableData.isCasterCheckArea ? caster : target;
        if (checker is null) return;
        // Each client reports only what its own player's units detect.
        if (!checker.IsPlayer && checker.Parent is not { IsPlayer: true }) return;
        if (buff.Owner is not { } owner) return;
        PlayMsgHandler.Send.CN_BuffZoneSync(enter, buff.CasterID, owner.ObjectID, target.ObjectID, buff.TableData.buffTableID);
    }

    /// <summary>After the effect quality changed: stops every buff's begin effect and plays them again.</summary>
    public void UpdateBuffEffect()
    {
        var effects = EffectManager.Instance;
        foreach (var ids in _buffEffectList.Values)
            foreach (int id in ids) effects.StopEffect(id, false);
        _buffEffectList.Clear();
        _permanentEffectList.Clear();
        if (Actor is not { } unit) return;
        foreach (var buff in BuffSlot)
        {
            if (buff.TableData is not { } row || (row.belongTo != BUFF_GROUP.NONE && ContainsBuff(row.belongTo))) continue;
            RecordBeginEffect(unit, buff);
        }
    }
}
