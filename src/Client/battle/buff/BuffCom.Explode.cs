/*
 * Turns a buff's table row into gameplay. Tick calls UpdateArea for the IN_AREA_ON, IN_AREA_ON_OFF
 * and IN_AREA_OFF types, which compares what stands in the area now with _enteredList and
 * _enteredRemoteList, raises enter and leave events for the difference, and asks the owner's
 * container for explodes through RegisterExplodeBuff. ProcessExplode is the explode itself: it
 * counts against the row's explodeCount, deals damage, then hands out the slot buffs, remotes and
 * a random buff. UpdateRing is a separate path, taken by Tick for a shrinking ring. The scratch
 * lists are instance fields that are refilled per pass, while the entered lists must survive
 * between ticks.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Client.Battle;

// A buff's explodes (damage, explode buffs, remotes, a random buff) and the tracking of what enters and leaves its area.
public sealed partial class BuffCom
{
    private readonly List<RemoteCom> checkRemoteList = new();
    /// <summary>
    /// Holds the units of one damage pass; explodeTargets does the same for one explode slot, so
    /// the two passes do not overwrite each other.
    /// </summary>
    private readonly List<ActorCom> searchList = new(Crowd);
    private readonly List<ActorCom> explodeTargets = new();
    /// <summary>
    /// Filled by ProcessDamage and read in parallel with indice: position i here selects the damage
    /// index at position i there, so the two must keep the same length and order.
    /// </summary>
    private readonly ObjectType[] types = new ObjectType[4];
    private readonly DMG_INDEX[] indice = [DMG_INDEX.INDEX0, DMG_INDEX.INDEX1, DMG_INDEX.INDEX2, DMG_INDEX.DEFAULT];

    // The instance whose explode time was last stored: a pooled instance is refilled under a new id.
    private int _lastExplodeId;

    /// <summary>
    /// Splits a row's targetType in two: these bits go to TrackRemotes and the remaining bits to
    /// TrackUnits. A row with both kinds runs both.
    /// </summary>
    private const ObjectType RemoteTypes = ObjectType.Bullet | ObjectType.Bomb | ObjectType.Laser;

    /// <summary>
    /// For these types the units hit by an explode come from _enteredList instead of a new search.
    /// IN_AREA_OFF_ON is not among them, so such a row searches at explode time.
    /// </summary>
    private bool IsAreaType => _tableData.buffExplodeType is BUFF_EXPLODE_TYPE.IN_AREA_ON or BUFF_EXPLODE_TYPE.IN_AREA_ON_OFF or BUFF_EXPLODE_TYPE.IN_AREA_OFF;

    // ---- area tracking ----

    private void UpdateArea()
    {
        if (_state != STATE.READY || _owner is not { } owner) return;
        var row = _tableData;
        var mode = BattleManager.Instance.PlayMode;
        // Remotes are tracked for a player's or AI's buff, or for any owner in preview. Units need
        // a row that has something to give, an explode or damage, or the search is skipped.
        if ((row.targetType & RemoteTypes) != 0 && (owner.IsPlayer || owner.IsAI || mode == PLAY_MODE.PREVIEW)) TrackRemotes(owner, row, mode);
        if ((row.targetType & ~RemoteTypes) != 0 && (FrameworkUtil.HasExplode(row) || FrameworkUtil.HasDamage(row))) TrackUnits(owner, row, mode);
    }

    private void TrackRemotes(ActorCom owner, BuffTableData row, PLAY_MODE mode)
    {
        checkRemoteList.Clear();
        var om = ObjectManager.Instance;
        var pos = owner.Transform.Position;
        var rot = owner.Transform.Rotation;
        om.FindRemotes(checkRemoteList, pos, rot, row.explodeRange, owner.teamID, row.targetRelation, row.targetType, false);
        if (mode == PLAY_MODE.NETWORK) om.FindRemotes(checkRemoteList, pos, rot, row.explodeRange, owner.teamID, row.targetRelation, row.targetType, true);
        // First half of the comparison: whatever was found but not yet listed enters. It is listed
        // before the events go out, so a remote that stays inside raises them once.
        foreach (var remote in checkRemoteList)
        {
            if (_enteredRemoteList.Contains(remote)) continue;
            _enteredRemoteList.Add(remote);
            owner.Buffs.On_Buff_Zone_Enter(remote, this);
            remote.On_Buff_Zone_Enter(owner, this);
        }
        // Second half: whatever is listed but was not found has left. The walk runs backwards so
        // that RemoveAt does not shift entries still to be visited.
        for (int i = _enteredRemoteList.Count - 1; i >= 0; i--)
        {
            var remote = _enteredRemoteList[i];
            if (checkRemoteList.Contains(remote)) continue;
            owner.Buffs.On_Buff_Zone_Leave(remote, this);
            remote.On_Buff_Zone_Leave(this);
            _enteredRemoteList.RemoveAt(i);
        }
        checkRemoteList.Clear();
    }

    private void TrackUnits(ActorCom owner, BuffTableData row, PLAY_MODE mode)
    {
        checkList.Clear();
        FillAreaCheckList(owner, row, mode);

        foreach (var unit in checkList)
        {
            if (!unit.IsAlive || _enteredList.Contains(unit)) continue;
            _enteredList.Add(unit);
            // An IN_AREA_OFF unit is listed without an enter event or explode, since its explode
            // is registered by ProcessZoneExit when it leaves.
            if (row.buffExplodeType == BUFF_EXPLODE_TYPE.IN_AREA_OFF) continue;
            unit.Buffs.On_Buff_Zone_Enter(unit, _caster, this);
            // An explodeCount below 1 means no limit. With a limit of 3, indices 0 to 2 still
            // register an explode; at 3 the buff goes inactive and asks to be removed.
            if (row.explodeCount < 1 || _explodeIndex < row.explodeCount) owner.Buffs.RegisterExplodeBuff(_buff_iid);
            else
            {
                _state = STATE.INACTIVE;
                owner.Buffs.TryRemoveBuff(_buff_iid);
            }
        }
        // The index advances past units that stay, and stands still after a removal because the
        // next unit slides into its place. With [A, B, C] and B gone, i stays 1 and now points at
        // C.
        for (int i = 0; i < _enteredList.Count;)
        {
            var unit = _enteredList[i];
            if (checkList.Contains(unit) && !unit.IsDead)
            {
                i++;
                continue;
            }
            unit.Buffs.On_Buff_Zone_Leave(unit, _caster, this);
            ProcessZoneExit(unit);
            // The exit may have emptied the list (a deactivation).
            int at = _enteredList.IndexOf(unit);
            if (at >= 0) _enteredList.RemoveAt(at);
            if (at < 0 || at != i) i = Math.Min(i, _enteredList.Count);
        }
        checkList.Clear();
    }

    private void FillAreaCheckList(ActorCom owner, BuffTableData row, PLAY_MODE mode)
    {
        var range = row.explodeRange;
        var pos = owner.Transform.Position;
        var rot = owner.Transform.Rotation;
        // The single-unit relations return early and so skip the filters further down. The caster
        // and the caster's parent must touch the area, while the buff's owner is added without a
        // range test.
        switch (row.targetRelation)
        {
            case TargetRelation.NONE:
                return;
            case TargetRelation.caster:
                if (_caster is { } caster && FrameworkUtil.CheckCollision(pos, rot, 0f, 0f, range, caster.Transform.Position, caster.Radius)) checkList.Add(caster);
                return;
            case TargetRelation.buff_getter:
                checkList.Add(owner);
                return;
            case TargetRelation.parent:
                if (_caster?.Parent is { } parent && FrameworkUtil.CheckCollision(pos, rot, 0f, 0f, range, parent.Transform.Position, parent.Radius)) checkList.Add(parent);
                return;
        }
        var om = ObjectManager.Instance;
        // Bush areas count units that are using a skill at their predicted positions where the server decides.
        if (row.buffGroupID == BUFF_GROUP.Bush_passive_bush && mode is PLAY_MODE.REPLAY or PLAY_MODE.NETWORK)
            om.FindActors(checkList, pos, rot, 0f, 0f, range, _caster_team, row.targetRelation, row.targetType, ObjectManager.SortType.None, 0, ObjectManager.SearchType.PredictSkillPos);
        else om.FindActors(checkList, owner.Transform, 0f, range, _caster_team, row.targetRelation, row.targetType, ObjectManager.SortType.None, 0);
        // targetByForce lifts the cant_target test but not targetPrevent, which removes a unit
        // either way. A unit that gains such a buff while inside drops out of checkList, so
        // TrackUnits treats it as having left.
        for (int i = checkList.Count - 1; i >= 0; i--)
        {
            var unit = checkList[i];
            if (!row.targetByForce && unit.Buffs.ContainsBuff(BUFF_OPTION.cant_target)
                || row.targetPrevent != BUFF_OPTION.NONE && unit.Buffs.ContainsBuff(row.targetPrevent))
                checkList.RemoveAt(i);
        }
        // In these modes the heal areas keep just the main actor, and just while it is hurt. At
        // 500 of 500 HP it is dropped, which TrackUnits handles as leaving; once hurt again inside
        // the area, it enters anew.
        if (row.buffGroupID is BUFF_GROUP.Heal_passive_buff or BUFF_GROUP.Heal_passive_buff_02 && mode is PLAY_MODE.NETWORK or PLAY_MODE.SINGLE)
        {
            var main = BattleManager.Instance.mainActor;
            for (int i = checkList.Count - 1; i >= 0; i--)
                if (checkList[i] != main || main.Ability.curHP >= main.Ability.MaxHP) checkList.RemoveAt(i);
        }
    }

    private void ProcessZoneExit(ActorCom exitTarget)
    {
        // INACTIVE is let through on purpose of the order in On_DeActivated, which sets that state
        // first and then sends the remaining units through here to give their stacks back.
        if (_state == STATE.DESTROY || _owner is not { } owner) return;
        switch (_tableData.buffExplodeType)
        {
            case BUFF_EXPLODE_TYPE.IN_AREA_OFF:
                owner.Buffs.RegisterExplodeBuff(_buff_iid);
                break;
            case BUFF_EXPLODE_TYPE.IN_AREA_ON_OFF:
                // Each explode buff the area gave takes one stack back.
                for (int k = 0; k < _MAXCOUNT_explodes && _explodeBuffs[k] != BUFF_GROUP.NONE; k++)
                {
                    // A slot aimed at the caster put its buff on the caster, so the stack is taken
                    // there; otherwise it is taken from the leaving unit. The CasterID tests leave
                    // a buff of the same group from another caster untouched.
                    if (_explodeRelations[k] != TargetRelation.caster)
                    {
                        if (exitTarget.Buffs.GetBuff(_casterID, _explodeBuffs[k], true) is { } given && given.CasterID == _casterID)
                            exitTarget.Buffs.TryConsumeBuff(given, 1);
                    }
                    else if (_caster is { } caster && caster.Buffs.GetBuff(caster.ObjectID, _explodeBuffs[k], true) is { } own && own.CasterID == caster.ObjectID)
                        caster.Buffs.TryConsumeBuff(own, 1);
                }
                break;
        }
    }

    /// <summary>A unit inside the area died: it leaves the area now.</summary>
    public void On_EnteredActor_Dead(ActorCom target)
    {
        // Removing first makes the leave happen once: a unit that is not listed is ignored, and
        // TrackUnits no longer finds this one on its next pass.
        if (!_enteredList.Remove(target)) return;
        target.Buffs.On_Buff_Zone_Leave(target, _caster, this);
        ProcessZoneExit(target);
    }

    // The ring effect and the fog's death ring shrink together. The time the ring has closed is what the row's duration
    // has spent of it (not the time since this client was given it): a player who rejoins a running match is given the
    // ring with the time it has left, and sees it where it is now rather than at full size.
    private void UpdateRing()
    {
        // Without a READY state and effect ids for this buff, neither the ring nor the fog is
        // touched.
        if (_state != STATE.READY || _owner?.Buffs.GetBuffEffects(_buff_iid) is not { } ids) return;
        float w = _tableData.explodeRange.w;
        float shrink = GetValue(BUFF_OPTION.braskroyal_core_range_reduce);
        float min = GetValue(BUFF_OPTION.braskroyal_core_range_reduce_min_value);
        // Elapsed time is clamped at 0, since the remaining time may exceed the row's duration.
        // With w 50, a shrink of 200 and 100 seconds gone, the radius loses 20, so d is 100 - 40 =
        // 60 and the fog radius below is 30. The minimum is a radius too, and is doubled before
        // the comparison.
        float d = RingDiameter(w, shrink, min, MathF.Max(0f, _tableData.durationTime - _remainDuration));
        if (FOWSystem.instance is { } fog)
        {
            fog.m_deathRingMaxRadius = w;
            fog.SetDeathRingRadius(d * 0.5f);
        }
        foreach (int id in ids)
            if (EffectManager.Instance.GetEffectObject(id) is { } ring) ring.Transform.LocalScale = new Vector3(d, 1f, d);
    }

    /// <summary>The ring's diameter after the given seconds; the value shrinks the radius in thousandths per second.</summary>
    public static float RingDiameter(float w, float shrinkPerSecond, float minRadius, float elapsed) =>
        MathF.Max(2f * minRadius, 2f * w - 2f * elapsed * shrinkPerSecond / 1000f);

    // ---- explodes ----

    public void ProcessExplode()
    {
        var row = _tableData;
        // Stops a second explode of the same buff at the same game time, for example when an
        // explode leads back to itself. The id is compared as well because a refilled instance has
        // its time reset to 0, which could equal the current game time.
        if (_lastExplodeId == _buff_iid && _lastExplodeTime == Time.GameTime)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Recursive call: {0}", row.buffGroupID));
        else if (row.explodeCount < 1 || _explodeIndex < row.explodeCount)
        {
            // Handlers of this event still see the index from before this explode. The index, time
            // and id are then stored ahead of the effects, so that a nested call made by those
            // effects meets the guard above.
            _owner?.Buffs.On_Buff_ExplodeEvent(_owner, this);
            _explodeIndex++;
            _lastExplodeTime = Time.GameTime;
            _lastExplodeId = _buff_iid;
            ExplodeDamage(row);
            ProcessBuffOnly();
        }
        // Checked even when nothing exploded in this call, so a buff whose count is already used
        // up is still retired. The READY test keeps the removal from being requested again.
        if (row.explodeCount > 0 && _explodeIndex >= row.explodeCount && _state == STATE.READY)
        {
            _state = STATE.INACTIVE;
            _owner?.Buffs.TryRemoveBuff(_buff_iid);
        }
        // A buff on its own caster tells the caster's effect scripts a second time.
        if (_caster is { } caster && _owner is { } owner && caster.ObjectID == owner.ObjectID) owner.ScriptsOnBuffExploded(this);
    }

    private void ExplodeDamage(BuffTableData row)
    {
        if (_owner is not { } owner) return;
        // The owner and the caster are hit directly, without a range test. Other relations, the
        // parent included, go through the unit list below.
        switch (row.targetRelation)
        {
            case TargetRelation.buff_getter:
                ProcessDamage(owner);
                return;
            case TargetRelation.caster:
                ProcessDamage(_caster);
                return;
        }
        searchList.Clear();
        // The entered units are copied because On_EnteredActor_Dead removes from _enteredList, and
        // changing a list during its own foreach throws. Other types search at the owner's
        // position but turn the shape with the caster's rotation; with no caster, the owner's
        // transform gives both.
        if (IsAreaType) searchList.AddRange(_enteredList);
        else if (_caster is { } caster)
            ObjectManager.Instance.FindActors(searchList, owner.Transform.Position, caster.Transform.Rotation, 0f, 0f, row.explodeRange, _caster_team,
                row.targetRelation, row.targetType, ObjectManager.SortType.None, 0, ObjectManager.SearchType.Normal);
        else ObjectManager.Instance.FindActors(searchList, owner.Transform, 0f, row.explodeRange, _caster_team, row.targetRelation, row.targetType, ObjectManager.SortType.None, 0);
        foreach (var unit in searchList) ProcessDamage(unit);
        searchList.Clear();
    }

    private void ProcessDamage(ActorCom? target)
    {
        if (target is null) return;
        var row = _tableData;
        (types[0], types[1], types[2], types[3]) = (row.dmgObject_0, row.dmgObject_1, row.dmgObject_2, row.targetType);
        // The first entry that shares a type bit with the target decides the damage index, and the
        // return limits the target to one hit. If dmgObject_0 misses and dmgObject_1 matches,
        // INDEX1 is used; if just targetType matches, DEFAULT is used; with no match there is no
        // damage.
        for (int i = 0; i < 4; i++)
        {
            if (types[i] == 0 || (types[i] & target.objectType) == 0) continue;
            target.Buffs.UpdateBuffValue();
            // The caster object can be missing, so the id and team stored with the buff stand in,
            // and the damage uses CasterAbility, the buff's own copy of the stats.
            int attackerId = _caster?.ObjectID ?? _casterID;
            var team = _caster?.teamID ?? _caster_team;
            target.TryDamage(attackerId, team, CasterAbility, ATTACKED_TYPE.BUFF, row.buffTableID, false, _overlapCount, indice[i]);
            return;
        }
    }

    private void ProcessBuffOnly()
    {
        if (_owner is not { } owner) return;
        var mode = BattleManager.Instance.PlayMode;
        var row = _tableData;
        if (mode is PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE && Contains(BUFF_OPTION.trigger_create_remote)) LaunchRemotes(owner);

        for (int k = 0; k < _MAXCOUNT_explodes; k++)
        {
            var group = _explodeBuffs[k];
            // An empty slot or a missing row is skipped and the later slots still run. The given
            // buff takes this buff's level, which together with the group makes its table id.
            if (group == BUFF_GROUP.NONE || T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(group, _buff_level)) is not { } explodeRow) continue;
            // In replay and network play the client does not add fully synced rows itself.
            if (mode is PLAY_MODE.REPLAY or PLAY_MODE.NETWORK && explodeRow.isFullSync) continue;
            // The two null comparisons differ deliberately in effect: without a caster, a required
            // buff counts as absent and blocks the slot, while a preventing buff also counts as
            // absent and lets it pass.
            if (_explodeRequires[k] != BUFF_GROUP.NONE && _caster?.Buffs.ContainsBuff(_explodeRequires[k]) != true) continue;
            if (_explodePrevents[k] != BUFF_GROUP.NONE && _caster?.Buffs.ContainsBuff(_explodePrevents[k]) == true) continue;
            var ownerPos = owner.Transform.Position;
            // A buff given to the caster is credited to the caster with its live stats; one given
            // to the owner or the parent carries the stored caster id, team and stats copy.
            switch (_explodeRelations[k])
            {
                case TargetRelation.caster:
                    if (_caster is { } caster && VerifyExplodeBuffCondition(caster, explodeRow, k))
                        caster.Buffs.AddBuff(caster.ObjectID, caster.teamID, caster.Ability, group, _buff_level, _direction, ownerPos, StackFor(caster, group), Vector3.Zero);
                    break;
                case TargetRelation.buff_getter:
                    if (VerifyExplodeBuffCondition(owner, explodeRow, k))
                        owner.Buffs.AddBuff(_casterID, _caster_team, CasterAbility, group, _buff_level, _direction, ownerPos, StackFor(owner, group), Vector3.Zero);
                    break;
                case TargetRelation.parent:
                    if (_caster?.Parent is { } parent && VerifyExplodeBuffCondition(parent, explodeRow, k))
                        parent.Buffs.AddBuff(_casterID, _caster_team, CasterAbility, group, _buff_level, _direction, ownerPos, StackFor(parent, group), Vector3.Zero);
                    break;
                default:
                    if (row.explodeRange.type != TYPE_COLLIDER.NONE) SpreadExplodeBuff(owner, explodeRow, k);
                    break;
            }
        }

        if (row.randomBuff.Count > 0)
        {
            var picked = row.randomBuff[Random.Shared.Next(row.randomBuff.Count)];
            // The receiver follows the row's own targetRelation, not a slot's. For relations other
            // than these three it is null and the picked buff is given to nobody.
            var receiver = row.targetRelation switch
            {
                TargetRelation.parent => _caster?.Parent,
                TargetRelation.buff_getter => owner,
                TargetRelation.caster => _caster,
                _ => null,
            };
            if (receiver is not null)
                receiver.Buffs.TryAddBuff(_caster?.ObjectID ?? _casterID, _caster?.teamID ?? _caster_team, _caster?.Ability ?? CasterAbility,
                    picked, _buff_level, _direction, receiver.Transform.Position);
        }
    }

    private void SpreadExplodeBuff(ActorCom owner, BuffTableData explodeRow, int k)
    {
        var group = _explodeBuffs[k];
        var relation = _explodeRelations[k];
        explodeTargets.Clear();
        if (IsAreaType) explodeTargets.AddRange(_enteredList);
        else ObjectManager.Instance.FindActors(explodeTargets, owner.Transform, 0f, _tableData.explodeRange, _caster?.teamID ?? _caster_team,
            relation, _explodeTargets[k], ObjectManager.SortType.None, 0);
        // The pull option is read from the row being given, not from this buff's row.
        bool pull = FrameworkUtil.TryGetBuffOptionValue(explodeRow, BUFF_OPTION.cc_pull_prev_owner, out int pullValue);
        int casterId = _caster?.ObjectID ?? _casterID;
        var team = _caster?.teamID ?? _caster_team;
        var ability = _caster?.Ability ?? CasterAbility;
        foreach (var receiver in explodeTargets)
        {
            if (!VerifyExplodeBuffCondition(receiver, explodeRow, k)) continue;
            // Needed for area types, whose entered list was gathered with the row's relation and
            // may hold units this slot does not address. One shared relation bit is enough.
            if ((BattleManager.GetRelation(_caster_team, receiver.teamID) & relation) == 0) continue;
            var dest = receiver.Transform.Position;
            if (pull)
            {
                var toOwner = owner.Transform.Position - dest;
                float len = toOwner.Length();
                // Moves the position handed to AddBuff towards the owner, with the option's value
                // in hundredths of a unit and 0 meaning one unit. A value of 250 with the owner 10
                // away gives a point 7.5 from the owner. The length test avoids a division by zero
                // when both stand on the same spot.
                if (len > 1e-6f) dest += toOwner / len * (pullValue == 0 ? 1f : pullValue * 0.01f);
            }
            receiver.Buffs.AddBuff(casterId, team, ability, group, _buff_level, _direction, dest, StackFor(receiver, group), Vector3.Zero);
        }
        explodeTargets.Clear();
    }

    // The larger of this buff's stacks and one more than the receiver's own buff of the group.
    private int StackFor(ActorCom receiver, BUFF_GROUP group)
    {
        // Counts just a buff the receiver cast on itself. With 2 such stacks the next is 3: a buff
        // with 1 stack gives 3 and one with 5 gives 5. With no such buff, the next is 1.
        var own = receiver.Buffs.GetBuff(receiver.ObjectID, group, true);
        int next = own is not null && own.CasterID == receiver.ObjectID ? own.OverlapCount + 1 : 1;
        return Math.Max(_overlapCount, next);
    }

    // Remotes start at the launching unit's attachment slot for the row, turned with the unit.
    private void LaunchRemotes(ActorCom owner)
    {
        // The values are ids of remote rows. The list belongs to this buff and is refilled by its
        // next GetValues call, so it must not be kept.
        var values = GetValues(BUFF_OPTION.trigger_create_remote);
        for (int i = 0; i < values.Count; i++)
        {
            if (T_RemoteTableData.LIST.GetAt1(values[i]) is not { } remoteRow) continue;
            if (remoteRow.isTargeting)
            {
                // A targeting remote starts at the caster and is aimed at the owner, so it needs a
                // caster. The other kind starts at the owner, flies along its forward direction
                // and has no target list.
                if (_caster is not { } caster) continue;
                var pos = caster.Transform.Position + Vector3.Transform(caster.GetAttachmentPointFromTable(remoteRow.attachment), caster.Transform.Rotation);
                var dir = MathUtil.DirNotY(caster.Transform.Position, owner.Transform.Position);
                float len = dir.Length();
                // Normalised by hand so that a caster standing on the owner, as with a self-cast
                // buff, does not cause a division by zero.
                if (len > 1e-6f) dir /= len;
                ObjectFactory.CreateRemote(_buff_iid, values[i], caster, CasterAbility, pos, dir, false, [owner], 0f, true);
            }
            else
            {
                var pos = owner.Transform.Position + Vector3.Transform(owner.GetAttachmentPointFromTable(remoteRow.attachment), owner.Transform.Rotation);
                ObjectFactory.CreateRemote(_buff_iid, values[i], owner, CasterAbility, pos, owner.Transform.Forward, false, null, 0f, true);
            }
        }
    }

    private bool VerifyExplodeBuffCondition(ActorCom? unit, BuffTableData? row, int k)
    {
        if (unit is null || row is null) return false;
        // The slot's target types are tested here again because units taken from the entered list,
        // the caster and the parent were not chosen by them.
        if ((_explodeTargets[k] & unit.objectType) == 0) return false;
        if (unit.IsDead && !row.isPermanent) return false;
        // These two slots look at the receiving unit's buffs; the require and prevent tests in
        // ProcessBuffOnly look at the caster's.
        if (_explodePreventTargets[k] != BUFF_GROUP.NONE && unit.Buffs.ContainsBuff(_explodePreventTargets[k])) return false;
        if (_explodeRequireTargets[k] != BUFF_GROUP.NONE && !unit.Buffs.ContainsBuff(_explodeRequireTargets[k])) return false;
        // A forced row ignores the immunities and cant_target, but the tests above and the
        // prevented-buff test at the end still apply. immune_debuff also stops a row that is not a
        // DEBUFF if it holds crowd control.
        if (!row.targetByForce)
        {
            if (unit.Buffs.ContainsBuff(BUFF_OPTION.immune_debuff) && (row.buffType == BUFF_TYPE.DEBUFF || FrameworkUtil.ContainsCC(row))) return false;
            if (unit.Buffs.ContainsBuff(BUFF_OPTION.immune_skill) && row.isSkillDmg) return false;
            if (unit.Buffs.ContainsBuff(BUFF_OPTION.cant_target)) return false;
        }
        return !unit.Buffs.ContainsPreventedBuff(row);
    }
}
