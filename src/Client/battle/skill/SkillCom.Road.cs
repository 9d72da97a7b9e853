/*
 * Runs one skill through its life: request, start, timed hits, recovery, combo step and cool time.
 * RequestUseSkill stores the aim and leaves the skill waiting; UseSkill starts it or UseFailed
 * puts it back, and from then on Tick moves _state forward until Complete picks the next combo
 * row. _elapsedTime counts time within the current state and is restarted or reduced at a change
 * of state, while _moveState follows the movement beside it. The times Tick compares against come
 * from _updateEventTime, so that must run whenever a use starts or a new row's cool time begins.
 * Outcomes are reported through the On_Skill_ events of the owner's Skills.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

public sealed partial class SkillCom
{
    /// <summary>Seconds a request may wait for the play server's answer before it is given up: in practice never, as a
    /// slow answer still starts the skill; a silent server is caught by the link's own silence check.</summary>
    public const float RequestTimeout = 1_000_000f;

    /// <summary>
    /// Caps tempTargets, which hits due in the same step share, so two hits falling due together
    /// report at most five distinct actors and not ten.
    /// </summary>
    public const int MaxHitTargets = 5;

    /// <summary>
    /// The range test relies on the numeric order of SKILL_MOVE_TYPE: a value placed between
    /// TO_TARGET and INFRONT_OF_TARGET becomes a dash too. Without a row the result is false.
    /// </summary>
    private bool IsDashRow => tableData?.moveType is SKILL_MOVE_TYPE.CHARGE
        or (>= SKILL_MOVE_TYPE.TO_TARGET and <= SKILL_MOVE_TYPE.INFRONT_OF_TARGET);

    /// <summary>
    /// The modes in which this client applies skill damage itself. A mode listed neither here nor
    /// in RelayMode is neither local nor relay, so do not treat one as the negation of the other.
    /// </summary>
    private static bool LocalMode => BattleManager.Instance.PlayMode is PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE;

    private static bool RelayMode => BattleManager.Instance.PlayMode is PLAY_MODE.REPLAY or PLAY_MODE.NETWORK;

    // ---- request and start ----

    public bool RequestUseSkill(List<ActorCom>? targets, Vector3 targetPos, Vector3 direction, SKILL_SLOT slot)
    {
        if (tableData is not { } row)
        {
            Log.Error("SkillCom.Data is can not be null.");
            return false;
        }
        if (row.hitTimes is null)
        {
            Log.Error($"Data.hitTimes is can not be null(skillID={row.skillTableID}).");
            return false;
        }
        // Only a request still waiting for its answer is refused here. Cool time and _blockingTime
        // are not looked at, so they are the caller's concern.
        if (_state == SKILL_STATE.USING_REQUEST || owner is not { } unit) return false;

        _invalidated = false;
        // The caller may pass _targets itself, and clearing it before copying would then lose
        // every target. A null list keeps the targets already stored.
        if (targets is not null && !ReferenceEquals(targets, _targets))
        {
            _targets.Clear();
            _targets.AddRange(targets);
        }
        var from = unit.Transform.Position;
        // For a dash, targetPos is where the owner goes and the aim lies targetRange along the
        // direction. For other rows targetPos is the aim: with the owner at the origin, direction
        // (0, 0, 1) and moveDist 2, MovePos becomes (0, 0, 2).
        if (IsDashRow)
        {
            MovePos = targetPos;
            TargetPos = from + direction * row.targetRange;
            _deltaPos = Vector3.Zero;
        }
        else
        {
            MovePos = from + direction * row.moveDist;
            TargetPos = targetPos;
            _deltaPos = new Vector3(targetPos.X - from.X, 0f, targetPos.Z - from.Z);
        }
        // The first target outranks the passed direction. If it stands exactly on the owner,
        // _direction keeps its old value, since normalising a zero vector gives NaN.
        if (row.isTargeting == TARGETING_TYPE.TARGET && targets is { Count: > 0 } && targets[0] is { } first)
        {
            _mainTarget = first;
            var to = first.Transform.Position - from;
            if (to.LengthSquared() > 0f) _direction = Vector3.Normalize(to);
        }
        else if (direction.LengthSquared() > 0f)
        {
            _direction = Vector3.Normalize(direction);
        }
        // Set before the event is raised, so handlers already see the request as pending.
        _state = SKILL_STATE.USING_REQUEST;
        _elapsedTime = 0f;
        _coliderPastPos = from;
        _stopCombo = false;
        unit.Skills.On_Skill_UseRequested(unit, this, slot);
        return true;
    }

    /// <summary>
    /// Starts the use accepted for the last request, relying on the targets and aim stored there.
    /// The schedule and ability are prepared before On_Skill_UseStarted, so handlers can read them.
    /// </summary>
    public void UseSkill()
    {
        if (owner is not { } unit || tableData is not { } row) return;
        // These lists hold who was struck by the charge and who received hit buffs during one use.
        // Left uncleared, units from the previous use would be passed over.
        attackedList.Clear();
        explodedList.Clear();
        _state = SKILL_STATE.USING_READY;
        _elapsedTime = 0f;
        AttackedGroupID = MakeAttackID();
        _animTime = 0f;
        _moveElapsedTime = 0f;
        _moveState = MOVE_STATE.WAIT;
        _hitIndex = 0;
        _hitProcessIndex = 0;
        _coliderPastPos = unit.Transform.Position;
        // Also restarts the cool time, which for rows other than COMBO ones therefore counts down
        // while the skill is still playing.
        _updateEventTime(true);
        _ability.Initialize(unit.Ability);
        bool targeting = row.isTargeting == TARGETING_TYPE.TARGET;
        _mainTarget = targeting && _targets.Count > 0 ? _targets[0] : null;
        unit.Skills.On_Skill_UseStarted(unit, this);
        _enteredTargetList.Clear();
        // Only targets alive now are entered into the casting zone. TestCastingZone later watches
        // just these for leaving.
        if (targeting)
        {
            foreach (var target in _targets)
            {
                if (target is null || !target.IsAlive) continue;
                _enteredTargetList.Add(target);
                unit.Skills.On_Skill_CastingZone_Enter(unit, target, this);
            }
        }
        // A zero-length step lets a hit scheduled at time 0 land at once instead of one frame
        // later. Rows without an animation time wait for the next regular Tick.
        if (row.animationTime > 0f) Tick(0f);
    }

    /// <summary>
    /// Undoes a request that was turned down. A combo already under way returns to COMBO_READY with
    /// its waiting time restarted, so the player keeps the step reached.
    /// </summary>
    public void UseFailed(float blockTime)
    {
        _moveState = MOVE_STATE.WAIT;
        if (_comboIndex >= 1)
        {
            _state = SKILL_STATE.COMBO_READY;
            _elapsedTime = 0f;
        }
        else _state = SKILL_STATE.READY;
        // A negative block time counts as none.
        _blockingTime = MathF.Max(blockTime, 0f);
        _targets.Clear();
        owner?.Skills.On_Skill_UseRequestFailed(owner, this);
    }

    /// <summary>
    /// Replaces the running phase by a reaction of the given length, after which Tick calls
    /// Complete. Scheduled hits not yet landed are dropped, because StepHits runs only in
    /// USING_HITTING.
    /// </summary>
    public void ReAction(float duration, bool canMove)
    {
        if (_state is < SKILL_STATE.USING_REQUEST or > SKILL_STATE.USING_RECOVERY) return;
        _elapsedTime = 0f;
        _reactionTime = duration;
        _state = canMove ? SKILL_STATE.USING_REACTION_MOVE : SKILL_STATE.USING_REACTION;
    }

    private static int MakeAttackID()
    {
        // The counter is shared by all skills and wraps after 99: 98 gives 99, and 99 gives 0.
        _next_attack_group++;
        while (_next_attack_group > 99) _next_attack_group -= 100;
        return _next_attack_group;
    }

    // ---- event times and cool time ----

    public void _updateEventTime(bool resetCoolTime)
    {
        // A row reaching this point must have hitTimes, as its count is read without a null test;
        // RequestUseSkill turns away rows lacking them.
        if (tableData is not { } row || owner is not { } unit) return;
        var rowTimes = row.hitTimes;
        if (row.moveType != SKILL_MOVE_TYPE.CHARGE)
        {
            _maxHitIndex = rowTimes.Count;
            if (row.remote != REMOTE_GROUP.NONE && row.remoteCountBuff != BUFF_GROUP.NONE)
            {
                // The buff's stack count decides how many scheduled hits are used. With 3 hit
                // times, 5 stacks give 3, 2 stacks give 2, and no buff gives 1. The inner Max
                // keeps the upper bound at 1 or more, since Clamp throws when it lies below the
                // lower one.
                var countBuff = unit.Buffs.GetBuff(0, row.remoteCountBuff, true);
                _maxHitIndex = countBuff is null ? 1 : Math.Clamp(countBuff.overlapCount, 1, Math.Max(1, rowTimes.Count));
            }
        }

        var ability = unit.Ability;
        // Slots ending in 0 are sped up by attack speed: 1.2 at speed 1.5 becomes 0.8, and a speed
        // of 0 or less leaves the row's value. The other slots use percentage cuts, so a
        // SpellTimeReduce of 20 turns 60 into 48.
        _maxCoolTime = row.slotIndex switch
        {
            SKILL_SLOT.SLOT_0 or SKILL_SLOT.SLOT_10 or SKILL_SLOT.SLOT_20 or SKILL_SLOT.SLOT_30 =>
                ability.AttackSpeed > 0f ? row.coolTime / ability.AttackSpeed : row.coolTime,
            SKILL_SLOT.SLOT_1 or SKILL_SLOT.SLOT_11 or SKILL_SLOT.SLOT_21 or SKILL_SLOT.SLOT_31 => Reduced(unit, row, BUFF_OPTION.reduce_cooltime_1),
            SKILL_SLOT.SLOT_2 or SKILL_SLOT.SLOT_12 or SKILL_SLOT.SLOT_22 or SKILL_SLOT.SLOT_32 => Reduced(unit, row, BUFF_OPTION.reduce_cooltime_2),
            SKILL_SLOT.SLOT_3 or SKILL_SLOT.SLOT_13 or SKILL_SLOT.SLOT_23 or SKILL_SLOT.SLOT_33 => Reduced(unit, row, BUFF_OPTION.reduce_cooltime_3),
            SKILL_SLOT.HEAL or SKILL_SLOT.OPTION_1 or SKILL_SLOT.OPTION_2 => row.coolTime * (100f - ability.SpellTimeReduce) / 100f,
            _ => row.coolTime,
        };

        if (resetCoolTime)
        {
            _remainCoolTime = MaxCoolTime;
            // For the main actor this group also puts the skill in slot 3 on the same cool time,
            // whatever state that skill was in.
            if (unit.IsMainActor && row.skillGroupID == SKILL_GROUP.Duhait_skill_13 && unit.Skills.GetSkill(SKILL_SLOT.SLOT_3) is { } third)
            {
                third._remainCoolTime = _remainCoolTime;
                third._elapsedTime = 0f;
                third._state = SKILL_STATE.COOLTIME;
            }
        }

        float anim = AnimationTime;
        hitTimes.Clear();
        // Row times are fractions of the animation: 0.25 and 0.5 of a 2 second animation become
        // 0.5 and 1.0.
        for (int i = 0; i < _maxHitIndex && i < rowTimes.Count; i++) hitTimes.Add(anim * rowTimes[i]);

        if (hitTimes.Count == 0 || row.moveType == SKILL_MOVE_TYPE.CHARGE)
        {
            // A charge has no scheduled hits, so the whole animation is its hitting phase.
            _hitBeginTime = 0f;
            _hittingTime = anim;
            _recoveryTime = 0f;
        }
        else
        {
            _hitBeginTime = hitTimes[0];
            // Continuing with hits at 0.5 and 1.0 in 2 seconds and a hitDuration of 0.1, the
            // hitting phase lasts 0.5 + 0.2 = 0.7, which leaves 2 - 0.5 - 0.7 = 0.8 for recovery.
            _hittingTime = hitTimes[^1] - hitTimes[0] + row.hitDuration * anim;
            // A normal attack of cool time type NONE may end before its animation does, as soon as
            // its cool time is over. If that makes the recovery negative, the recovery ends in the
            // step that reaches it.
            float end = row.isNormalAttack && row.coolTimeType == COOLTIME_TYPE.NONE ? MathF.Min(_remainCoolTime, anim) : anim;
            _recoveryTime = end - _hitBeginTime - _hittingTime;
        }
        // For a charge this counts actors still to be struck; for other rows it counts scheduled
        // hits.
        _hitRemainCount = row.moveType == SKILL_MOVE_TYPE.CHARGE ? row.targetCount : rowTimes.Count;
    }

    /// <summary>
    /// The two reductions multiply and do not add up: 20 percent from the buff and 10 from the
    /// ability turn 10 seconds into 7.2, not 7.
    /// </summary>
    private static float Reduced(ActorCom unit, SkillTableData row, BUFF_OPTION option) =>
        (100f - unit.Buffs.GetBuffValue(option)) / 100f * row.coolTime * (100f - unit.Ability.CoolTimeReduce) / 100f;

    // ---- per-frame step ----

    public void Tick(float deltaTime)
    {
        // Called once per frame, and by itself with 0 to act on a new state without spending time.
        // The row is read once here, so after a combo change the rest of the same call still holds
        // the finished step's row.
        if (tableData is not { } row || _state == SKILL_STATE.DESTROY || owner is not { } unit) return;
        var skills = unit.Skills;
        bool rerun = false;

        _elapsedTime += deltaTime;
        if (_blockingTime > 0f) _blockingTime -= deltaTime;

        bool using_ = _state is >= SKILL_STATE.USING_READY and <= SKILL_STATE.USING_REACTION_MOVE;
        // COMBO rows do not count down during the use; their cool time is started by Complete.
        if (_state == SKILL_STATE.COOLTIME || (using_ && row.coolTimeType != COOLTIME_TYPE.COMBO))
            _remainCoolTime = MathF.Max(0f, _remainCoolTime - deltaTime);

        if (using_)
        {
            float anim = AnimationTime;
            _animTime = MathF.Min(anim, _animTime + deltaTime);
            switch (_moveState)
            {
                // ENDING lasts until the next Tick, so the ChargeSweep later in the step that
                // finished the move still covers its last stretch.
                case MOVE_STATE.ENDING:
                    _moveState = MOVE_STATE.END;
                    break;
                case MOVE_STATE.MOVE:
                    _moveElapsedTime = MathF.Min(MoveTime, _moveElapsedTime + deltaTime);
                    if (_moveElapsedTime >= MoveTime)
                    {
                        _moveState = MOVE_STATE.ENDING;
                        skills.On_Skill_MoveEndEvent(this, _movePos);
                    }
                    break;
                case MOVE_STATE.WAIT:
                    // moveStartTime is a fraction of the animation: 0.5 of 2 seconds starts the
                    // move at 1 second. Move time itself is counted from the following step.
                    if (_animTime >= row.moveStartTime * anim)
                    {
                        _moveState = MOVE_STATE.MOVE;
                        skills.On_Skill_MoveBeginEvent(this, _movePos);
                    }
                    break;
            }
        }

        var mode = BattleManager.Instance.PlayMode;
        // Local modes sweep for every unit, relay modes only for the player's own.
        if (LocalMode || (RelayMode && unit.IsMainActor)) ChargeSweep(unit, row);

        switch (_state)
        {
            case SKILL_STATE.USING_REQUEST:
                if (_elapsedTime > RequestTimeout)
                {
                    Log.Warning($"Request_Use_SkillAction Time out - id : {_skill_iid}, {row.skillGroupID}");
                    Cancel();
                    _moveState = MOVE_STATE.WAIT;
                    _state = SKILL_STATE.READY;
                }
                break;
            case SKILL_STATE.USING_READY:
                if (_elapsedTime >= _hitBeginTime)
                {
                    _state = SKILL_STATE.USING_HITTING;
                    // Time beyond the boundary is carried over: reaching 0.55 with the first hit
                    // at 0.5 enters the hitting phase with 0.05 already spent, so long frames do
                    // not stretch the use.
                    _elapsedTime -= _hitBeginTime;
                    Tick(0f);
                    rerun = true;
                }
                break;
            case SKILL_STATE.USING_HITTING when row.moveType == SKILL_MOVE_TYPE.CHARGE:
                // This repeats on every step of the charge, but explodedList keeps a receiver from
                // getting the hit buffs twice. Actors in the way are handled by ChargeSweep.
                ProcessSkillHit(null, true);
                if (_elapsedTime >= _hittingTime)
                {
                    _state = SKILL_STATE.USING_RECOVERY;
                    _elapsedTime -= _hittingTime;
                    rerun = true;
                }
                break;
            case SKILL_STATE.USING_HITTING:
                StepHits(unit, row);
                break;
            case SKILL_STATE.USING_RECOVERY:
                if (_elapsedTime >= _recoveryTime) Complete(unit, row);
                break;
            case SKILL_STATE.USING_REACTION:
            case SKILL_STATE.USING_REACTION_MOVE:
                if (_elapsedTime >= _reactionTime) Complete(unit, row);
                break;
            case SKILL_STATE.COMBO_READY:
                // A timeComboActive of 0 or less leaves the next step open without limit. Once the
                // time is exceeded, the skill goes back to step 1.
                if (row.timeComboActive > 0f && _elapsedTime > row.timeComboActive)
                {
                    _elapsedTime = 0f;
                    _state = SKILL_STATE.COOLTIME;
                    _comboIndex = 0;
                    if (RowAt(1, level) is { } first)
                    {
                        tableData = first;
                        skills.RefreshButtons(); // the panel shows the first step's icon again
                    }
                    // Must follow the change of row, so that the cool time and hit times are those
                    // of the first step.
                    _updateEventTime(true);
                    skills.On_Skill_ComboCanceled(unit, this);
                }
                break;
            case SKILL_STATE.WAIT_BUFF:
                // Waits until the cool time buff has been seen and is gone again; 60 seconds is
                // the limit if that never happens.
                if (_elapsedTime > 60f || (_findCoolTimeBuff && unit.Buffs.GetBuff(unit.ObjectID, row.coolTimeBuff, true) is null))
                {
                    // Complete leaves the combo step alone for rows timed by a buff, so it
                    // advances here. With 3 steps, index 1 goes to 2 and index 2 returns to 0.
                    _comboIndex = _stopCombo || _comboIndex + 1 >= row.skillComboCount ? 0 : _comboIndex + 1;
                    if (RowAt(_comboIndex + 1, Math.Max(level, 1)) is { } next) tableData = next;
                    _state = SKILL_STATE.COOLTIME;
                    _elapsedTime = 0f;
                    _findCoolTimeBuff = false;
                    _updateEventTime(true);
                }
                break;
            case SKILL_STATE.COOLTIME:
                if (_remainCoolTime <= 0f)
                {
                    _moveState = MOVE_STATE.WAIT;
                    // An index above 0 means a later combo step is next, so its time window opens
                    // now.
                    if (_comboIndex > 0)
                    {
                        _state = SKILL_STATE.COMBO_READY;
                        _elapsedTime = 0f;
                    }
                    else _state = SKILL_STATE.READY;
                }
                break;
        }

        // Reads tableData again, since the switch above may have moved on to another combo row.
        if (tableData is { coolTimeType: COOLTIME_TYPE.BUFF } buffTimed && !_findCoolTimeBuff) FindCoolTimeBuff(unit, buffTimed, mode);
        if (_state is >= SKILL_STATE.USING_REQUEST and <= SKILL_STATE.USING_RECOVERY) TestCastingZone(unit, mode);
        // Lets the state just entered use the carried-over time within the same frame.
        if (rerun) Tick(0f);
    }

    /// <summary>
    /// Fires the scheduled hits that have fallen due, several in one call if the frame was long,
    /// and then decides whether the hitting phase is over.
    /// </summary>
    private void StepHits(ActorCom unit, SkillTableData row)
    {
        bool cleared = false;
        // _elapsedTime restarted when hitting began, while hitTimes count from the start of the
        // use, hence the added _hitBeginTime. A hit at 1.0 with a first hit at 0.5 is due once
        // _elapsedTime reaches 0.5.
        while (_hitIndex < _maxHitIndex && _hitIndex < hitTimes.Count && hitTimes[_hitIndex] <= _hitBeginTime + _elapsedTime)
        {
            // Cleared before the first due hit only: several hits due in one step add to the same lists.
            if (!cleared)
            {
                tempActors.Clear();
                tempTargets.Clear();
                cleared = true;
            }
            GatherHitTargets(unit, row);
            _hitRemainCount--;
            // Advanced before the event, so a handler that steps this skill again does not fire
            // the same hit twice.
            int index = _hitIndex++;
            unit.Skills.On_Skill_HitTime_Event(unit, this, index, tempTargets);
            if (_state != SKILL_STATE.USING_HITTING) return; // the hit cancelled the use
        }
        // Both conditions are needed: after the last hit the phase still lasts through the row's
        // hitDuration.
        if ((_hitRemainCount < 1 || _hitIndex >= _maxHitIndex) && _state == SKILL_STATE.USING_HITTING && _elapsedTime >= _hittingTime)
        {
            _state = SKILL_STATE.USING_RECOVERY;
            _elapsedTime -= _hittingTime;
        }
    }

    /// <summary>
    /// Fills tempTargets for one hit. Slot 0 of the paired arrays holds the damage relation and
    /// type, slots 1 to 3 those of the first three buff entries, so units that only get a buff are
    /// found as well.
    /// </summary>
    private void GatherHitTargets(ActorCom unit, SkillTableData row)
    {
        tempRelations[0] = row.targetRelation; tempTypes[0] = row.targetType;
        tempRelations[1] = row.buffRelation_0; tempTypes[1] = row.buffTarget_0;
        tempRelations[2] = row.buffRelation_1; tempTypes[2] = row.buffTarget_1;
        tempRelations[3] = row.buffRelation_2; tempTypes[3] = row.buffTarget_2;
        bool hasShape = row.explodeRange.type != TYPE_COLLIDER.NONE;
        if (row.isTargeting == TARGETING_TYPE.TARGET)
        {
            foreach (var target in _targets)
            {
                if (tempTargets.Count >= MaxHitTargets) break;
                if (target is null || !target.IsAlive) continue;
                // With a shape, the area around each live target is searched; without one, the
                // target alone is taken.
                if (hasShape) SearchPairs(unit, row, target);
                else if (!tempActors.Contains(target)) tempActors.Add(target);
                AddFound();
            }
        }
        else
        {
            SearchPairs(unit, row, unit);
            AddFound();
        }
    }

    private void SearchPairs(ActorCom unit, SkillTableData row, ActorCom around)
    {
        for (int i = 0; i < 4; i++)
        {
            // Neither value needs a search: NONE selects nobody and the caster is already known.
            if (tempRelations[i] is TargetRelation.NONE or TargetRelation.caster) continue;
            ObjectManager.Instance.FindActors(tempActors, around.Transform, _targetDist, row.explodeRange, unit.teamID, tempRelations[i],
                tempTypes[i], ObjectManager.SortType.Distance_Near, row.targetCount);
        }
    }

    /// <summary>
    /// Moves search results on without duplicates and up to the cap. tempActors is not emptied
    /// between calls, so earlier results are walked again and skipped by the Contains test.
    /// </summary>
    private void AddFound()
    {
        foreach (var found in tempActors)
        {
            if (tempTargets.Count >= MaxHitTargets) break;
            if (found is not null && !tempTargets.Contains(found)) tempTargets.Add(found);
        }
    }

    /// <summary>
    /// Strikes actors along the path covered since the previous sweep. It is active only while the
    /// charge is moving.
    /// </summary>
    private void ChargeSweep(ActorCom unit, SkillTableData row)
    {
        if (row.moveType != SKILL_MOVE_TYPE.CHARGE || _moveState is not (MOVE_STATE.MOVE or MOVE_STATE.ENDING)) return;
        if (_state is < SKILL_STATE.USING_READY or > SKILL_STATE.USING_REACTION_MOVE) return;
        // A targetCount of 0 means no limit; otherwise sweeping stops once that many actors have
        // been struck.
        if (row.targetCount != 0 && _hitRemainCount < 1) return;
        var now = unit.Transform.Position;
        float dist = FlatDistance(_coliderPastPos, now);
        _coliderObj.type = TYPE_COLLIDER.RECT;
        _coliderObj.w = row.explodeRange.w;
        // For this rectangle theta carries the length, here the distance travelled since the last
        // sweep.
        _coliderObj.theta = dist;
        _checkHitList.Clear();
        if (dist > 0f)
        {
            var registry = ObjectManager.Instance;
            var rot = unit.Transform.Rotation;
            // The first search covers the row's shape at the present position, the second the
            // stretch behind it. Without the second, a fast charge would jump over actors standing
            // between two frames.
            registry.FindActors(_checkHitList, now, rot, 0f, 0f, row.explodeRange, unit.teamID, row.targetRelation, row.targetType,
                ObjectManager.SortType.Distance_Near, row.targetCount, ObjectManager.SearchType.PredictSkillPos);
            registry.FindActors(_checkHitList, _coliderPastPos, rot, 0f, dist, _coliderObj, unit.teamID, row.targetRelation, row.targetType,
                ObjectManager.SortType.Distance_Near, row.targetCount, ObjectManager.SearchType.PredictSkillPos);
            foreach (var hit in _checkHitList)
            {
                // Overlapping searches and later frames can return the same actor, which is struck
                // once per use.
                if (attackedList.Contains(hit.ObjectID)) continue;
                attackedList.Add(hit.ObjectID);
                _hitRemainCount--;
                unit.Skills.On_Skill_ChargeHit_Event(unit, hit, this);
            }
        }
        // Skipped by the early returns above, so the first sweep of a move reaches back to the
        // position stored by UseSkill.
        _coliderPastPos = now;
    }

    /// <summary>
    /// Ends a use and loads the row of the next combo step. The first event is raised with the
    /// finished row still in place, the last one after the change.
    /// </summary>
    private void Complete(ActorCom unit, SkillTableData row)
    {
        var skills = unit.Skills;
        skills.On_Skill_UseCompleteEvent(unit, this);
        bool buffTimed = row.coolTimeType == COOLTIME_TYPE.BUFF;
        if (!_stopCombo && _comboIndex + 1 < row.skillComboCount)
        {
            _state = buffTimed ? SKILL_STATE.WAIT_BUFF : SKILL_STATE.COOLTIME;
            // Rows timed by a buff advance when the buff has ended, in the WAIT_BUFF case of Tick.
            if (!buffTimed) _comboIndex++;
        }
        else
        {
            _state = buffTimed ? SKILL_STATE.WAIT_BUFF : SKILL_STATE.COOLTIME;
            if (!buffTimed) _comboIndex = 0;
            if (row.skillComboCount > 1 && unit.Buffs.ContainsBuff(BUFF_OPTION.aiming_on)) BattleManager.Instance.skillmark?.Hide();
        }
        _elapsedTime = 0f;
        // _comboIndex counts from 0 and table steps from 1, so index 1 loads step 2. If there is
        // no such row, the error is logged and the current one stays.
        int id = FrameworkUtil.MakeSkillTableID(row.skillGroupID, _comboIndex + 1, Math.Max(level, 1));
        if (T_SkillTableData.LIST.GetAt1(id) is { } next) tableData = next;
        else Log.Error($"SkillCom.Data is can not be null. [{id}]");
        if (_state == SKILL_STATE.COOLTIME)
        {
            // This is the cool time of the row just loaded. With none, the COOLTIME state is
            // skipped and the skill can be used again in the same frame.
            if (tableData!.coolTime == 0f)
            {
                _moveState = MOVE_STATE.WAIT;
                if (_comboIndex > 0) { _state = SKILL_STATE.COMBO_READY; _elapsedTime = 0f; }
                else _state = SKILL_STATE.READY;
            }
            else if (row.coolTimeType == COOLTIME_TYPE.COMBO) _updateEventTime(true);
        }
        skills.On_Skill_UseCompleted(unit, this);
    }

    /// <summary>
    /// Looks for the buff that times this skill and sets _findCoolTimeBuff once it is seen. Tick
    /// stops calling once the flag is set.
    /// </summary>
    private void FindCoolTimeBuff(ActorCom unit, SkillTableData row, PLAY_MODE mode)
    {
        var buffRow = T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(row.coolTimeBuff, Math.Max(1, level)));
        if (buffRow is null)
        {
            Log.Error($"Cannot find cooltime buff data. {row.coolTimeBuff}");
            // Setting the flag keeps the error from being logged on every step, and lets WAIT_BUFF
            // end, since the buff is not there.
            _findCoolTimeBuff = true;
            return;
        }
        if (_state is not (SKILL_STATE.USING_READY or SKILL_STATE.USING_HITTING or SKILL_STATE.USING_RECOVERY or SKILL_STATE.WAIT_BUFF)) return;
        bool fromServer = mode is PLAY_MODE.REPLAY or PLAY_MODE.NETWORK && buffRow.isFullSync;
        // A buff due from the server is given up once the current state has outlasted the
        // animation, so that WAIT_BUFF does not hold the skill until its own limit.
        if (fromServer && _elapsedTime > AnimationTime)
        {
            _findCoolTimeBuff = true;
            if (AnimationTime > 0f) Log.Warning("Cannot create cooltime buff from server!!!");
            return;
        }
        // The same buff cast by another unit does not count.
        _findCoolTimeBuff = unit.Buffs.GetBuff(unit.ObjectID, row.coolTimeBuff, false) is { } b && b.CasterID == unit.ObjectID;
    }

    /// <summary>
    /// Reports targets that slip out of reach, for target-aimed rows that can be cancelled by
    /// flight.
    /// </summary>
    private void TestCastingZone(ActorCom unit, PLAY_MODE mode)
    {
        if (tableData is not { } row || row.isTargeting != TARGETING_TYPE.TARGET || (row.cancelType & SKILL_CANCEL_TIME.Target_Fleed) == 0) return;
        if (!LocalMode)
        {
            // Local modes test every unit. Network play tests only enemy turrets, the player's own
            // unit and units whose parent it is; replays test none.
            if (mode != PLAY_MODE.NETWORK) return;
            var main = BattleManager.Instance.mainActor;
            bool enemyTurret = unit.objectType == ObjectType.Turret && main is not null && unit.teamID != main.teamID;
            if (!enemyTurret && !unit.IsMainActor && !(main is not null && unit.Parent == main)) return;
        }
        foreach (var target in _enteredTargetList)
        {
            if (_removeTargetList.Contains(target)) continue;
            // The target's radius and half a unit of slack extend the range: castRange 5 and
            // radius 0.4 give 5.9.
            float reach = row.castRange + MathF.Max(target.Radius + 0.5f, 0.5f);
            if (unit.IsTargetable(target, this) && FlatDistance(unit.Transform.Position, target.Transform.Position) < reach) continue;
            // Collected first and removed after the loop, because changing a list inside its own
            // foreach throws.
            _removeTargetList.Add(target);
            unit.Skills.On_Skill_CastingZone_Leave(unit, target, this);
        }
        foreach (var gone in _removeTargetList) _enteredTargetList.Remove(gone);
        _removeTargetList.Clear();
    }

    // ---- start-time buffs ----

    public void ProcessSkillStart()
    {
        // Emptied before the checks, so a start that gives no buffs does not leave the previous
        // receivers behind.
        explodeTargetsStart.Clear();
        if (tableData is not { } row || owner is not { } unit) return;
        if (row.buffStartTime_Buff_0 == BUFF_GROUP.NONE && row.buffStartTime_Buff_1 == BUFF_GROUP.NONE && row.buffStartTime_Buff_2 == BUFF_GROUP.NONE) return;
        StartEntry(unit, row, row.buffStartTime_Relation_0, row.buffStartTime_Object_0, row.buffStartTime_Require_0, row.buffStartTime_RequireTarget_0,
            row.buffStartTime_Prevent_0, row.buffStartTime_PreventTarget_0, row.buffStartTime_Buff_0);
        StartEntry(unit, row, row.buffStartTime_Relation_1, row.buffStartTime_Object_1, row.buffStartTime_Require_1, row.buffStartTime_RequireTarget_1,
            row.buffStartTime_Prevent_1, row.buffStartTime_PreventTarget_1, row.buffStartTime_Buff_1);
        StartEntry(unit, row, row.buffStartTime_Relation_2, row.buffStartTime_Object_2, row.buffStartTime_Require_2, row.buffStartTime_RequireTarget_2,
            row.buffStartTime_Prevent_2, row.buffStartTime_PreventTarget_2, row.buffStartTime_Buff_2);
    }

    /// <summary>
    /// The start-time counterpart of HitEntry. It passes no list of receivers, so these buffs
    /// neither use up nor respect the once-per-use rule of hit buffs.
    /// </summary>
    private void StartEntry(ActorCom unit, SkillTableData row, TargetRelation relation, ObjectType types, BUFF_GROUP require, BUFF_GROUP requireTarget,
        BUFF_GROUP prevent, BUFF_GROUP preventTarget, BUFF_GROUP group)
    {
        if (group == BUFF_GROUP.NONE) return;
        if (T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(group, level)) is not { } buffRow) return;
        if (RelayMode && buffRow.isFullSync) return;
        ApplyBuffEntry(unit, row, buffRow, relation, types, require, requireTarget, prevent, preventTarget, group, explodeTargetsStart, null);
    }

    // ---- deaths ----

    public void On_Actor_Dead()
    {
        if (tableData is { } row && row.cancelComboType == SKILL_CANCEL_COMBO.NEXT && row.timeComboActive > 0f && row.skillComboIndex > 1 && _comboIndex > 0)
        {
            _findCoolTimeBuff = true;
            Reset(float.NegativeInfinity);
        }
        else if (_state is >= SKILL_STATE.USING_REQUEST and <= SKILL_STATE.USING_REACTION_MOVE or SKILL_STATE.WAIT_BUFF)
        {
            // The use is cut off without Complete, so no completion events are raised and the
            // combo step stays. The cool time goes on from what is left.
            _state = SKILL_STATE.COOLTIME;
            _elapsedTime = 0f;
        }
        _targets.Clear();
    }

    /// <summary>
    /// Drops a dead target from both watch lists. The leave event is raised even if the target was
    /// not in the casting zone, so handlers must accept one without a matching enter.
    /// </summary>
    public void On_TargetedActor_Dead(ActorCom target)
    {
        _enteredHitList.Remove(target);
        _enteredTargetList.Remove(target);
        if (owner is { } unit) unit.Skills.On_Skill_CastingZone_Leave(unit, target, this);
    }
}
