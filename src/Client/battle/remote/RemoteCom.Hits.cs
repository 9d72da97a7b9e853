/*
 * Finds the units a remote touches in a frame and turns them into damage, buffs, effects or
 * reports to the play server. UpdateHits has GatherTargets or GatherBySearch fill _collisionList,
 * then Dispatch chooses between one explode for the whole list and a hit event per unit. PREVIEW
 * and SINGLE go on to ProcessRemoteHit or ProcessRemoteExplode at once; REPLAY and NETWORK send a
 * report instead, and server decisions come in through On_Remote_ServerDamage, which runs the same
 * two methods. These steps share and refill _collisionList, so its content holds just until the
 * next search or buff pass.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

// What a remote touches and what follows: the hit gathering of each frame, hit events and explodes, the damage
// and buffs applied where this client decides, and the hit reports sent to the play server where it does not.
public sealed partial class RemoteCom
{
    /// <summary>
    /// Online, a caster with this entityTableID gets no hit effect for a non-group hit in
    /// On_Remote_HitEvent, and On_Remote_ServerDamage skips the effect as well. The hit report
    /// itself is still sent.
    /// </summary>
    private const CHAMP_TYPE ReportlessHitEffectChamp = CHAMP_TYPE.Daze;

    // Scratch of the damage choice and of the six explode-buff slots, refilled in place before each use.
    private readonly ObjectType[] dmgObjects = new ObjectType[4];
    /// <summary>
    /// Runs parallel to dmgObjects: the position that matches in DamageByChoice picks the damage
    /// index, so both arrays must keep the same length and order. DEFAULT stands last, beside the
    /// row's general targetType.
    /// </summary>
    private readonly DMG_INDEX[] dmgIndexes = [DMG_INDEX.INDEX0, DMG_INDEX.INDEX1, DMG_INDEX.INDEX2, DMG_INDEX.DEFAULT];
    /// <summary>
    /// The seven buff arrays share one index, the slot number 0 to 5. FillBuffSlots overwrites them
    /// together, so no slot keeps a value from another row.
    /// </summary>
    private readonly TargetRelation[] buffRelations = new TargetRelation[6];
    private readonly ObjectType[] buffTargets = new ObjectType[6];
    private readonly BUFF_GROUP[] buffRequires = new BUFF_GROUP[6];
    private readonly BUFF_GROUP[] buffRequireTargets = new BUFF_GROUP[6];
    private readonly BUFF_GROUP[] buffPrevents = new BUFF_GROUP[6];
    private readonly BUFF_GROUP[] buffPreventTargets = new BUFF_GROUP[6];
    private readonly BUFF_GROUP[] buffLists = new BUFF_GROUP[6];
    /// <summary>
    /// Ids for a single range report, emptied at the end of On_Remote_Exploded so that they do not
    /// leak into the next one.
    /// </summary>
    private readonly List<int> reportIds = new();
    private readonly List<ActorCom> hitScratch = new();

    /// <summary>This client searches the remote's hits: always offline, only for the local player's remotes online.</summary>
    private bool IsDecidingClient => Mode switch
    {
        PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE => true,
        PLAY_MODE.REPLAY or PLAY_MODE.NETWORK => _isPlayerObject,
        _ => false,
    };

    private static bool Has(EXPLODE_CONDITION cond, EXPLODE_CONDITION bit) => (cond & bit) != 0;
    /// <summary>
    /// A row count of zero or less means no limit, so this must be asked before an index is
    /// compared with the count.
    /// </summary>
    private static bool Unlimited(int count) => count < 1;

    /// <summary>
    /// How far the hit shape is swept forward: the time step times the speed. The step is cut to
    /// the life left after this frame, so the sweep does not reach past the end of the flight. With
    /// a life of 1, 0.95 elapsed, a frame of 0.02 and a predicted delay of 0.1, the step falls from
    /// 0.1 to 0.03, and at speed 10 the sweep is 0.3.
    /// </summary>
    private float SweepLength(float deltaTime)
    {
        float step = _predictEnable ? TotalDelayTime : deltaTime;
        step = MathF.Max(MathF.Min(step, _calculatedLifeTime - _elapsedTime - deltaTime), 0f);
        return step * _moveSpeed;
    }

    /// <summary>
    /// Does not empty _collisionList itself: callers clear it once and may then run several
    /// searches into it.
    /// </summary>
    private void Search(Vector3 position, float colliderDist, float moveDist, DataCollider shape, TargetRelation relation, ObjectType types,
        ObjectManager.SearchType kind) =>
        ObjectManager.Instance.FindActors(_collisionList, position, Transform.Rotation, colliderDist, moveDist, shape, _teamID, relation, types,
            ObjectManager.SortType.None, 0, kind);

    // Step 3.2 of the frame: gathers the units touched, then turns them into hit events or explodes.
    private void UpdateHits(float deltaTime)
    {
        var row = _tableData!;
        bool found = row.isTargeting ? GatherTargets(row) : GatherBySearch(row, deltaTime);
        Dispatch(row, found, deltaTime);
    }

    /// <summary>
    /// A targeting row needs no search, as its units are already known. It touches them once the
    /// elapsed time passes the calculated life, which for a CONSTANT remote is the travel time to
    /// the first target; before that it finds nothing.
    /// </summary>
    private bool GatherTargets(RemoteTableData row)
    {
        if (_state != STATE.MOVE || _elapsedTime <= _calculatedLifeTime) return false;
        bool found = false;
        bool bullet = row.objectType == ObjectType.Bullet;
        foreach (var target in _targetList)
        {
            if (!Exists(target)) continue;
            // A mask of 0 means the row has no preventing buff, so the buff test is skipped.
            if (row.targetPrevent != 0 && target.Buffs.ContainsBuff(row.targetPrevent)) continue;
            if (bullet && target.Buffs.ContainsBuff(BUFF_OPTION.immune_bullet)) continue;
            _collisionList.Add(target);
            found = true;
        }
        return found;
    }

    private bool GatherBySearch(RemoteTableData row, float deltaTime)
    {
        // Returns before the clear, so the list keeps its earlier content and the caller must go
        // by the false result. The waiting time must first have come down to the delay.
        if (!IsDecidingClient || _waitingTime > TotalDelayTime) return false;
        _collisionList.Clear();
        float L = SweepLength(deltaTime);
        var position = Transform.Position;
        // An extra search for rows with a range bonus; 0.01 is the threshold under which the shift
        // counts as none. While predicting, the search point moves along the world Z axis, not
        // along the remote's own forward.
        if (MathF.Abs(_modifiedColiderDist) > 0.01f)
        {
            var at = _predictEnable ? position + new Vector3(0f, 0f, _modifiedColiderDist) : position;
            Search(at, row.hitRangePos, L, row.hitRange, row.targetRelation, row.targetType,
                _predictEnable ? ObjectManager.SearchType.Predict : ObjectManager.SearchType.Normal);
        }
        // While predicting, the same shape is searched twice, once as Predict and once as Normal,
        // and both searches feed one list.
        if (_predictEnable)
            Search(position, row.hitRangePos, L, row.hitRange, row.targetRelation, row.targetType, ObjectManager.SearchType.Predict);
        Search(position, row.hitRangePos, L, row.hitRange, row.targetRelation, row.targetType, ObjectManager.SearchType.Normal);

        // A returning remote tests for its caster until it is caught; the flag then stops further
        // tests.
        if (row.remoteType is REMOTE_MOVE_TYPE.BOOMERANG or REMOTE_MOVE_TYPE.RECALL_POS && _boomerGoBack && !_boomerCatched)
            CatchTest(row, L);

        bool bullet = row.objectType == ObjectType.Bullet;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _collisionList.Count - 1; i >= 0; i--)
        {
            var unit = _collisionList[i];
            // _attackedList keeps a unit from being touched again in later frames. The boomerang
            // kinds clear it when they turn, which is what lets them hit the same unit once more
            // on the way back. For a group row the skill's shared list under _attackInstID also
            // counts, so a unit registered there by another remote of that attack is dropped.
            bool drop = _attackedList.Contains(unit.ObjectID)
                || (row.targetPrevent != 0 && unit.Buffs.ContainsBuff(row.targetPrevent))
                || unit.Buffs.ContainsBuff(BUFF_OPTION.cant_target)
                || (bullet && unit.Buffs.ContainsBuff(BUFF_OPTION.immune_bullet))
                || (row.isGroup && SkillCom.ExistsAttackedID(_attackInstID, unit.ObjectID));
            if (drop) _collisionList.RemoveAt(i);
        }
        // Recorded after the filter: done earlier, the test above would throw out this frame's new
        // units too.
        foreach (var unit in _collisionList) _attackedList.Add(unit.ObjectID);
        return _collisionList.Count > 0;
    }

    private void CatchTest(RemoteTableData row, float L)
    {
        // With no caster left there is nobody to return to, so the remote counts as caught and the
        // test ends for good, without the catch callbacks.
        if (!Exists(Caster))
        {
            _boomerCatched = true;
            return;
        }
        // A caster that cannot be targeted does not catch now, but the flag stays down and the
        // next frame tries again.
        if (Caster.Buffs.ContainsBuff(BUFF_OPTION.cant_target)) return;
        if (!FrameworkUtil.CheckCollision(Transform.Position, Transform.Rotation, row.hitRangePos, L, row.hitRange,
                Caster.Transform.Position, Caster.GetColliderRadius)) return;
        // Raised before the callbacks, so they already see the remote as caught.
        _boomerCatched = true;
        Caster.Skills.On_Catch_Boomerang(this);
        On_Catch_Boomerang(Caster);
    }

    /// <summary>
    /// The order of the branches is the priority: an explode on hit, then a due timed explode, then
    /// an explode on touching a certain object type, and plain hit events last. One branch at most
    /// runs per frame, so units touched in the frame of a timed explode get no hit events of their
    /// own.
    /// </summary>
    private void Dispatch(RemoteTableData row, bool found, float deltaTime)
    {
        var cond = row.explodeCondition;
        if (found && Has(cond, EXPLODE_CONDITION.HIT))
        {
            // Must come before ExplodeSearch, which empties the list and would lose the unit that
            // was touched first.
            if (_collisionList.Count > 0) CalculateHitExplodePos(_collisionList[0]);
            // For a remote that is not the local player's, the list stays as gathered and the
            // explode works on the touched units alone.
            if (_isPlayerObject) ExplodeSearch(row, deltaTime);
            On_Remote_Exploded(_collisionList, EXPLODE_REASON.HIT);
        }
        else if (Has(cond, EXPLODE_CONDITION.TIME) && _state == STATE.MOVE && _effectIndex < row.explodeTimes.Count
                 && _elapsedTime >= row.explodeTimes[_effectIndex])
        {
            // Offline the search runs for any remote, online just for the local player's;
            // otherwise the explode goes on with what the list holds.
            bool search = Mode switch
            {
                PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE => true,
                PLAY_MODE.REPLAY or PLAY_MODE.NETWORK => _isPlayerObject,
                _ => false,
            };
            if (search) ExplodeSearch(row, deltaTime);
            On_Remote_Exploded(_collisionList, EXPLODE_REASON.TIME);
        }
        else if (found && row.explodeObjectType != 0 && TouchesExplodeType(row))
        {
            if (_isPlayerObject) ExplodeSearch(row, deltaTime);
            On_Remote_Exploded(_collisionList, EXPLODE_REASON.NONE);
        }
        else if (found)
        {
            // A hit's buffs refill the collision list, so the events walk a copy of this frame's units.
            hitScratch.Clear();
            hitScratch.AddRange(_collisionList);
            foreach (var unit in hitScratch) On_Remote_HitEvent(unit);
            hitScratch.Clear();
        }
    }

    /// <summary>
    /// One matching unit is enough to make the whole list explode.
    /// </summary>
    private bool TouchesExplodeType(RemoteTableData row)
    {
        foreach (var unit in _collisionList)
            if ((unit.objectType & row.explodeObjectType) != 0) return true;
        return false;
    }

    /// <summary>
    /// Replaces the touched units with those in reach of the explode. The first search uses the
    /// explode shape without a sweep, at the predicted place if prediction is on; the second adds
    /// what the flying hit shape itself meets along the sweep.
    /// </summary>
    private void ExplodeSearch(RemoteTableData row, float deltaTime)
    {
        float L = SweepLength(deltaTime);
        _collisionList.Clear();
        // _predictPos lies ahead of the remote by its speed times the delay, as Move sets it for a
        // CONSTANT remote.
        var place = _predictEnable ? _predictPos : Transform.Position;
        Search(place, row.hitRangePos, 0f, row.explodeRange, row.explodeTargetRelation, row.explodeTargetType, ObjectManager.SearchType.Predict);
        Search(place, row.hitRangePos, L, row.hitRange, row.targetRelation, row.targetType, ObjectManager.SearchType.Normal);
        RemoveProtectedStructures();
    }

    // Structures whose dependency is still standing may not be attacked yet.
    private void RemoveProtectedStructures()
    {
        for (int i = _collisionList.Count - 1; i >= 0; i--)
        {
            var unit = _collisionList[i];
            // A structure without a DestroyTreeCom does not match the pattern and stays in the
            // list.
            if (unit.objectType is ObjectType.Nexus or ObjectType.Suppressor or ObjectType.Turret
                && unit.GetComponent<DestroyTreeCom>() is { isCanAttack: false })
                _collisionList.RemoveAt(i);
        }
    }

    /// <summary>
    /// The explode at the remote's end: it looks around the current position, with no forward
    /// offset and no sweep, and goes out with the reason DISAPPEAR.
    /// </summary>
    private void DestroyExplode()
    {
        var row = _tableData!;
        _collisionList.Clear();
        Search(Transform.Position, 0f, 0f, row.explodeRange, row.explodeTargetRelation, row.explodeTargetType,
            _predictEnable ? ObjectManager.SearchType.Predict : ObjectManager.SearchType.Normal);
        RemoveProtectedStructures();
        On_Remote_Exploded(_collisionList, EXPLODE_REASON.DISAPPEAR);
    }

    /// <summary>
    /// Offline the explode is applied at once. Online it becomes one report for the whole list,
    /// sent for the local player's remotes while the row's explode count is not used up.
    /// </summary>
    private void On_Remote_Exploded(List<ActorCom> targets, EXPLODE_REASON reason)
    {
        if (_invalidated) return;
        var row = _tableData!;
        if (reason == EXPLODE_REASON.TIME) PlayExplodeEffect();
        else if (reason == EXPLODE_REASON.DISAPPEAR)
        {
            _hitExplodePos = Transform.Position;
            PlayExplodeEffect();
        }
        switch (Mode)
        {
            case PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE:
                ProcessRemoteExplode(targets);
                break;
            case PLAY_MODE.REPLAY or PLAY_MODE.NETWORK:
                if (_isPlayerObject && Exists(Caster) && (Unlimited(row.explodeCount) || _packetSendIndex < row.explodeCount))
                {
                    // While the remote still flies, units in _attackedList are reported too,
                    // because GatherBySearch has just put this frame's units there. Once it has
                    // ended, units attacked before are left out, so a final explode does not
                    // report them again.
                    bool live = _state is STATE.WAIT or STATE.MOVE;
                    foreach (var target in targets)
                    {
                        if (!live)
                        {
                            if (_attackedList.Contains(target.ObjectID)) continue;
                            _attackedList.Add(target.ObjectID);
                        }
                        reportIds.Add(target.ObjectID);
                    }
                    // Sent even when no id was gathered, and it uses up one of the row's explodes.
                    // ToArray gives the message its own array, so the clear below cannot empty it.
                    PlayMsgHandler.Send.CN_RemoteHitRange(Caster.ObjectID, _remoteObjectID, reportIds.ToArray());
                    _packetSendIndex++;
                }
                break;
        }
        reportIds.Clear();
    }

    /// <summary>
    /// Handles one touched unit. With an explode count of 1 and three units in the list, the first
    /// online event raises _packetSendIndex to 1, and the other two return at the first test.
    /// </summary>
    private void On_Remote_HitEvent(ActorCom target)
    {
        var row = _tableData!;
        if (_invalidated || (row.explodeCount > 0 && _packetSendIndex >= row.explodeCount)) return;
        _effectIndex++;
        switch (Mode)
        {
            case PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE:
                ProcessRemoteHit(target);
                if (!row.isTargeting && Exists(target)) PlayHitEffect(target);
                break;
            case PLAY_MODE.REPLAY or PLAY_MODE.NETWORK:
                if (!_isPlayerObject || !Exists(Caster) || !(Unlimited(row.explodeCount) || _packetSendIndex < row.explodeCount)) break;
                // A row outside a group, or without an attack id, reports the hit directly. In a
                // group the unit must first be registered under the attack id, so it is reported
                // once for the whole attack.
                if (!row.isGroup || _attackInstID < 1)
                {
                    ReportHit(row, target);
                    if (!row.isTargeting && Exists(target) && Caster.entityData?.entityTableID != ReportlessHitEffectChamp)
                        PlayHitEffect(target);
                }
                else if (SkillCom.RegisterAttackedID(_attackInstID, target.ObjectID))
                {
                    ReportHit(row, target);
                    if (!row.isTargeting && Exists(target)) PlayHitEffect(target);
                }
                // Counts the event even when the group had already registered the unit and no
                // report went out.
                _packetSendIndex++;
                if (row.explodeCount > 0 && _packetSendIndex >= row.explodeCount) DisAppear(TotalDelayTime, false);
                break;
        }
        // A target immune to debuffs cannot be pulled: the chain goes at once.
        if (Exists(Caster) && Caster.Renderer is { GrabChainEffectUse: true } look && Exists(target) && target.Buffs.ContainsBuff(BUFF_OPTION.immune_debuff))
            look.RemoveGrapEffects();
    }

    /// <summary>
    /// Callers must have checked that the caster exists, as its id is read without a test.
    /// </summary>
    private void ReportHit(RemoteTableData row, ActorCom target) =>
        PlayMsgHandler.Send.CN_RemoteHit(Caster!.ObjectID, target.ObjectID, row.remoteTableID, _remoteObjectID, false);

    // The first damage entry whose object mask matches the unit gives one call of the unit's damage road.
    private void DamageByChoice(RemoteTableData row, ActorCom target, ATTACKED_TYPE attackType)
    {
        if (!Exists(Caster)) return;
        dmgObjects[0] = row.dmgObject_0;
        dmgObjects[1] = row.dmgObject_1;
        dmgObjects[2] = row.dmgObject_2;
        dmgObjects[3] = row.targetType;
        for (int i = 0; i < dmgObjects.Length; i++)
        {
            // An empty mask is passed over. If dmgObject_0 is 0 and dmgObject_1 covers the unit's
            // type, the damage uses INDEX1; if just targetType covers it, DEFAULT. A unit that no
            // mask covers takes no damage here.
            if (dmgObjects[i] == 0 || (dmgObjects[i] & target.objectType) == 0) continue;
            target.TryDamage(Caster.ObjectID, _teamID, Ability, attackType, row.remoteTableID, _revealOnDamage, 1, dmgIndexes[i]);
            return;
        }
    }

    /// <summary>A hit applied on this client.</summary>
    public void ProcessRemoteHit(ActorCom target)
    {
        if (_invalidated) return;
        var row = _tableData!;
        // Counts hits applied here, apart from _packetSendIndex, which counts those reported.
        _explodeIndex++;
        _funcCustomEffect?.On_Remote_HitEvent(this, target);
        // Refreshes the target's buff values before the damage call that follows.
        target.Buffs.UpdateBuffValue();
        DamageByChoice(row, target, ATTACKED_TYPE.REMOTE_HIT);
        if (row.buffList_0 != 0 || row.buffList_1 != 0 || row.buffList_2 != 0 || row.buffList_3 != 0)
        {
            // This overwrites the list the hit came from, so a caller must not be walking
            // _collisionList while it calls this method.
            _collisionList.Clear();
            _collisionList.Add(target);
            ProcessExplodeBuff(_collisionList);
        }
        // Ends another player's remote once its hits are used up; the local player's own ends in
        // On_Remote_HitEvent. A targeting remote passes its remaining life, for example 0.1 with a
        // life of 0.5 and 0.4 elapsed, the others 0.
        if (Mode == PLAY_MODE.NETWORK && !_isPlayerObject && row.explodeCount > 0 && _explodeIndex >= row.explodeCount)
            DisAppear(row.isTargeting ? _calculatedLifeTime - _elapsedTime : 0f, false);
        if (row.isTargeting && row.isSkillDmg && target.Buffs.ContainsBuff(BUFF_OPTION.immune_skill)) DisAppear(0f, false);
    }

    /// <summary>An explode applied on this client.</summary>
    public void ProcessRemoteExplode(List<ActorCom> targets)
    {
        if (_invalidated) return;
        var row = _tableData!;
        _explodeIndex++;
        // Rows with a TIME condition get their effect from On_Remote_Exploded, so it is not played
        // here for them.
        if (!Has(row.explodeCondition, EXPLODE_CONDITION.TIME)) PlayExplodeEffect();
        _funcCustomEffect?.On_Remote_ExplodeEvent(this, targets);
        foreach (var target in targets)
        {
            if (!Exists(target)) continue;
            target.Buffs.UpdateBuffValue();
            DamageByChoice(row, target, ATTACKED_TYPE.REMOTE_EXPLODE);
        }
        // Buffs follow in a second pass, after the damage calls for the whole list.
        ProcessExplodeBuff(targets);
        // A row that explodes on an object type ends with its first explode, whatever its count.
        if ((row.explodeCount > 0 && _explodeIndex >= row.explodeCount) || row.explodeObjectType != 0) SetState(STATE.DISAPPEARED);
    }

    /// <summary>
    /// Copies the row's numbered columns into arrays so that ProcessExplodeBuff can loop over the
    /// slots by index.
    /// </summary>
    private void FillBuffSlots(RemoteTableData row)
    {
        (buffRelations[0], buffTargets[0], buffRequires[0], buffRequireTargets[0], buffPrevents[0], buffPreventTargets[0], buffLists[0]) =
            (row.buffRelation_0, row.buffTarget_0, row.buffRequire_0, row.buffRequireTarget_0, row.buffPrevent_0, row.buffPreventTarget_0, row.buffList_0);
        (buffRelations[1], buffTargets[1], buffRequires[1], buffRequireTargets[1], buffPrevents[1], buffPreventTargets[1], buffLists[1]) =
            (row.buffRelation_1, row.buffTarget_1, row.buffRequire_1, row.buffRequireTarget_1, row.buffPrevent_1, row.buffPreventTarget_1, row.buffList_1);
        (buffRelations[2], buffTargets[2], buffRequires[2], buffRequireTargets[2], buffPrevents[2], buffPreventTargets[2], buffLists[2]) =
            (row.buffRelation_2, row.buffTarget_2, row.buffRequire_2, row.buffRequireTarget_2, row.buffPrevent_2, row.buffPreventTarget_2, row.buffList_2);
        (buffRelations[3], buffTargets[3], buffRequires[3], buffRequireTargets[3], buffPrevents[3], buffPreventTargets[3], buffLists[3]) =
            (row.buffRelation_3, row.buffTarget_3, row.buffRequire_3, row.buffRequireTarget_3, row.buffPrevent_3, row.buffPreventTarget_3, row.buffList_3);
        (buffRelations[4], buffTargets[4], buffRequires[4], buffRequireTargets[4], buffPrevents[4], buffPreventTargets[4], buffLists[4]) =
            (row.buffRelation_4, row.buffTarget_4, row.buffRequire_4, row.buffRequireTarget_4, row.buffPrevent_4, row.buffPreventTarget_4, row.buffList_4);
        (buffRelations[5], buffTargets[5], buffRequires[5], buffRequireTargets[5], buffPrevents[5], buffPreventTargets[5], buffLists[5]) =
            (row.buffRelation_5, row.buffTarget_5, row.buffRequire_5, row.buffRequireTarget_5, row.buffPrevent_5, row.buffPreventTarget_5, row.buffList_5);
    }

    /// <summary>The six buff slots of the row, given to each target by the slot's relation and tests.</summary>
    public void ProcessExplodeBuff(List<ActorCom> targets)
    {
        // Conditions and the added buff refer to the caster, so without one no slot is given out.
        // An empty target list gives nothing either, not even for slots meant for the caster.
        if (!Exists(Caster)) return;
        var row = _tableData!;
        FillBuffSlots(row);
        bool serverAdds = Mode is PLAY_MODE.REPLAY or PLAY_MODE.NETWORK;
        // A buff may remove units from the list it is given; walk a fixed count.
        int count = targets.Count;
        for (int t = 0; t < count && t < targets.Count; t++)
        {
            var target = targets[t];
            for (int i = 0; i < 6; i++)
            {
                // The slot's group and the remote's level together form the table id; a slot
                // without a table row is skipped.
                if (T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(buffLists[i], _remoteLevel)) is not { } buffRow) continue;
                // Online, a fully synced buff is not added on this client.
                if (serverAdds && buffRow.isFullSync) continue;
                if (buffRequires[i] != 0 && !Ability.ContainsBuff(buffRequires[i])) continue;
                if ((buffPrevents[i] != 0 && Caster.Buffs.ContainsBuff(buffPrevents[i])) || Ability.ContainsBuff(buffPrevents[i])) continue;

                ActorCom? receiver;
                switch (buffRelations[i])
                {
                    // The caster is chosen anew for each target, so a list of three units tries
                    // this slot on the caster three times.
                    case TargetRelation.caster:
                        receiver = Caster;
                        break;
                    case TargetRelation.skill_target:
                        receiver = target;
                        // The caster does not receive a slot meant for the skill's target, unless
                        // the row itself is aimed at the caster.
                        if (ReferenceEquals(target, Caster) && row.targetRelation != TargetRelation.caster) receiver = null;
                        break;
                    case TargetRelation.parent:
                        receiver = _parentID != 0 ? ObjectManager.Instance.GetObject(_parentID) : null;
                        break;
                    case TargetRelation.buff_getter:
                        receiver = target;
                        break;
                    default:
                        // The remaining relations are read as bit masks: the unit must match both
                        // the slot's object types and its relation to the caster's team.
                        receiver = Exists(target) && (target.objectType & buffTargets[i]) != 0
                            && (BattleManager.GetRelation(Caster.teamID, target.teamID) & buffRelations[i]) != 0 ? target : null;
                        break;
                }
                if (!Exists(receiver)) continue;

                var buffs = receiver.Buffs;
                if (!row.targetByForce && row.isSkillDmg && buffs.ContainsBuff(BUFF_OPTION.immune_skill)) continue;
                // Repeated for every relation, because the cases above the default pick a receiver
                // without looking at its object type.
                if ((receiver.objectType & buffTargets[i]) == 0) continue;
                if (buffRequireTargets[i] != 0 && !buffs.ContainsBuff(buffRequireTargets[i])) continue;
                if (buffPreventTargets[i] != 0 && buffs.ContainsBuff(buffPreventTargets[i])) continue;
                // A dead receiver can still get a permanent buff, but no other.
                if (receiver.IsDead && !buffRow.isPermanent) continue;

                // Immunity to debuffs also stops crowd control that is not typed as a debuff.
                if (buffs.ContainsBuff(BUFF_OPTION.immune_debuff) && (buffRow.buffType == BUFF_TYPE.DEBUFF || FrameworkUtil.ContainsCC(buffRow))) continue;
                if (buffs.ContainsBuff(BUFF_OPTION.immune_skill) && buffRow.isSkillDmg) continue;
                if (buffs.ContainsPreventedBuff(buffRow)) continue;
                // The buff's own targetByForce lifts this test; the remote row's flag above lifts
                // just the first immune_skill test.
                if (!buffRow.targetByForce && buffs.ContainsBuff(BUFF_OPTION.cant_target)) continue;

                buffs.AddBuff(Caster.ObjectID, Caster.teamID, Ability, buffLists[i], _remoteLevel, _shootDirection, receiver.Transform.Position,
                    -1, Transform.Position);
            }
        }
    }

    /// <summary>Sets the explode point: the point of the remote's centre line nearest the target, kept within the hit shape.</summary>
    public void CalculateHitExplodePos(ActorCom? target)
    {
        var tf = Transform;
        if (!Exists(target))
        {
            _hitExplodePos = tf.Position;
            return;
        }
        var row = _tableData!;
        // The centre of the hit shape, which lies hitRangePos ahead of the remote along its own
        // forward.
        var start = tf.Position + Vector3.Transform(new Vector3(0f, 0f, row.hitRangePos), tf.Rotation);
        var d = MathUtil.DirNotY(start, target.Transform.Position);
        var f = tf.Forward;
        f.Y = 0f;
        float A = Vector3.Dot(d, f);
        // In NETWORK the remote may have flown on during the delay, so the point may lie further
        // back by that distance.
        float B = Mode == PLAY_MODE.NETWORK ? TotalDelayTime * _moveSpeed : 0f;
        float h = row.hitRange.type switch
        {
            TYPE_COLLIDER.RECT => row.hitRange.theta / 2f,
            TYPE_COLLIDER.CIRCLE => row.hitRange.w,
            _ => float.NaN,
        };
        // Limits the offset to the shape: half the length for a RECT, w for a CIRCLE, and the
        // centre itself for other shapes. With h 2 and B 1.5, an A of 3 becomes 2, -3 stays, and
        // -5 becomes -3.5.
        if (float.IsNaN(h)) A = 0f;
        else if (A > 0f) A = MathF.Min(A, h);
        else if (MathF.Abs(A) > B + h) A = -h - B;
        _hitExplodePos = start + f * A;
    }

    /// <summary>A hit or explode decided by the play server. True only for a targeting row that is still flying.</summary>
    public bool On_Remote_ServerDamage(ActorCom? target, ATTACKED_TYPE attackType)
    {
        if (_tableData is not { } row) return false;
        bool hasHit = Has(row.explodeCondition, EXPLODE_CONDITION.HIT);
        switch (attackType)
        {
            case ATTACKED_TYPE.REMOTE_HIT:
                // A row that explodes on hit treats a server hit as an explode, with the target as
                // its single unit; other rows apply a plain hit.
                if (hasHit)
                {
                    if (Exists(target))
                    {
                        CalculateHitExplodePos(target);
                        _collisionList.Clear();
                        _collisionList.Add(target);
                    }
                    ProcessRemoteExplode(_collisionList);
                }
                else if (Exists(target)) ProcessRemoteHit(target);
                if (!row.isTargeting && Exists(target) && !(Exists(Caster) && Caster.entityData?.entityTableID == ReportlessHitEffectChamp))
                    PlayHitEffect(target);
                break;
            case ATTACKED_TYPE.REMOTE_EXPLODE:
                if (Exists(target))
                {
                    if (hasHit) CalculateHitExplodePos(target);
                    _collisionList.Clear();
                    _collisionList.Add(target);
                }
                ProcessRemoteExplode(_collisionList);
                break;
            default:
                return false;
        }
        if (Exists(target) && (target.objectType & row.explodeObjectType) != 0) DisAppear(0f, false);
        // Tested after the processing above, which may itself have ended the remote.
        if (_state is not (STATE.WAIT or STATE.MOVE)) return false;
        if (row.isTargeting) return true;
        if (row.explodeCount > 0 && _explodeIndex >= row.explodeCount) SetState(STATE.DISAPPEARED);
        return false;
    }
}
