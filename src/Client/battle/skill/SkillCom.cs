/*
 * Holds the running state of one skill on one unit and answers whether it may be cast, cancelled
 * or moved during. CreatSkill builds an object and InitData gives it an id, a row and a first
 * state; entry into the shared list is left to the caller. The current row in tableData is looked
 * up by skill group, combo step and level, so a change of step or level has to swap the row as
 * well. A cast is judged in two parts: IsCastable asks the unit's buffs and IsCastableState asks
 * the state. Cancelling either refunds the use or moves on the combo and starts the cool time,
 * then reports to the owner's Skills.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// The numeric order matters: WillMove tests the range 3 to 7 and IsAfterHit the range 4 to 7, so a
/// value inserted or moved here changes both. DISABLE must stay 0 because InitValue resets the
/// state by assigning 0.
/// </summary>
public enum SKILL_STATE
{
    DISABLE = 0,
    READY = 1,
    USING_REQUEST = 2,
    USING_READY = 3,
    USING_HITTING = 4,
    USING_RECOVERY = 5,
    USING_REACTION = 6,
    USING_REACTION_MOVE = 7,
    COMBO_READY = 8,
    WAIT_BUFF = 9,
    COOLTIME = 10,
    DESTROY = 11,
}

/// <summary>One skill of one unit: its row, level, combo step, state and cool time, and the rules of its use.</summary>
public sealed partial class SkillCom : ISkillGroup
{
    public enum MOVE_STATE
    {
        WAIT = 0,
        MOVE = 1,
        ENDING = 2,
        END = 3,
    }

    // ---- class-wide ----

    public static readonly List<SkillCom> _skillPoolList = new();
    /// <summary>
    /// Stamped on each object by PopSkillCom and then raised; it is separate from the instance id
    /// that InitData picks.
    /// </summary>
    public static int _traceID;
    /// <summary>Every live skill by instance id; the unit's skill part adds and removes them.</summary>
    public static readonly Dictionary<int, SkillCom> list = new();
    public static int _next_skill_iid = 1;
    public static readonly Dictionary<int, ATTACKED_LIST_INFO> _attacked_list = new();
    public static int _next_attack_group = 1;

    /// <summary>
    /// Hands HostStatics one callback that puts the class-wide state back to its starting values.
    /// The id counter and the list are reset together, so numbering can restart at 1 without
    /// meeting old entries.
    /// </summary>
    static SkillCom() => HostStatics.Register(static () =>
    {
        _skillPoolList.Clear();
        _traceID = 0;
        list.Clear();
        _next_skill_iid = 1;
        _attacked_list.Clear();
        _next_attack_group = 1;
    });

    // ---- instance ----

    public int m_traceSkillID;
    public int _skill_iid;
    public SkillTableData? tableData;
    public ActorCom? owner;
    public SKILL_SLOT slot = SKILL_SLOT.MAX_VALUE;
    public MOVE_STATE _moveState;
    public SKILL_STATE _state;
    /// <summary>
    /// Zero-based step, while table ids count steps from 1. That is why lookups pass _comboIndex +
    /// 1 and Set subtracts 1.
    /// </summary>
    public int _comboIndex;
    public int _hitIndex;
    /// <summary>
    /// Above zero, a cancel during USING_HITTING counts as after the hit, and a buff-timed skill
    /// may go to WAIT_BUFF.
    /// </summary>
    public int _hitProcessIndex;
    public int _maxHitIndex;
    public int _parentID;
    public Vector3 _direction = Vector3.UnitZ;
    public ActorAbility _ability = new();
    public float _elapsedTime;
    public float _animTime;
    public float _reactionTime;
    public float _blockingTime;
    public bool _stopCombo;
    public float _hitBeginTime;
    public float _hittingTime;
    public float _recoveryTime;
    public bool _invalidated;
    public bool _isFreezed;
    public int _hitRemainCount;
    public readonly List<ActorCom> _targets = new();
    public ActorCom? _mainTarget;
    public readonly List<float> hitTimes = new();
    public readonly List<int> attackedList = new();
    public readonly List<int> explodedList = new();
    public float _moveElapsedTime;
    public float _targetDist;
    public Vector3 _targetPos;
    public float _moveDist;
    public Vector3 _movePos;
    public Vector3 _deltaPos;
    public readonly DataCollider _coliderObj = new();
    public Vector3 _coliderPastPos;
    public int AttackedGroupID;
    /// <summary>
    /// The unadjusted cool time; read it through MaxCoolTime to get the battle's test settings
    /// applied.
    /// </summary>
    public float _maxCoolTime = 1f;
    public bool _findCoolTimeBuff;
    public int level;
    public int _beginRemoteInstance;
    public readonly List<ActorCom> _checkTargetList = new();
    public readonly List<ActorCom> _enteredTargetList = new();
    public readonly List<ActorCom> _removeTargetList = new();
    public readonly List<ActorCom> _checkHitList = new();
    public readonly List<ActorCom> _enteredHitList = new();
    public float _remainCoolTime;
    /// <summary>
    /// True means the cached answer in _isCastable is stale. IsCastable clears it after working out
    /// a new one, so a later buff change is not seen until this is set again.
    /// </summary>
    public bool IsDuty = true;
    public bool _isCastable;
    public readonly List<ActorCom> tempActors = new();
    public readonly List<ActorCom> tempTargets = new();
    public readonly TargetRelation[] tempRelations = new TargetRelation[4];
    public readonly ObjectType[] tempTypes = new ObjectType[4];
    public readonly ObjectType[] typesDamage = new ObjectType[4];
    public readonly DMG_INDEX[] indiceDamage = new DMG_INDEX[4];
    public readonly List<ActorCom> explodeTargetsStart = new();
    public readonly List<ActorCom> explodeTargetsHit = new();
    public readonly List<int> tmpExplodeListHit = new();

    /// <summary>Marked for removal by the skill holder's next removal pass.</summary>
    public bool isRemove;

    // ---- plain accessors ----

    public int Id => _skill_iid;
    public SkillTableData? TableData => tableData;
    public ActorCom? Owner => owner;
    public SKILL_SLOT SlotIndex => slot;
    public int CurrentComboIndex => _comboIndex;
    public int HitIndex => _hitIndex;
    public int MaxHitIndex => _maxHitIndex;
    public int ParentID => _parentID;
    public ActorAbility Ability => _ability;
    public bool Invalidated { get => _invalidated; set => _invalidated = value; }
    public bool IsFreezed => _isFreezed;
    public int HitRemainCount => _hitRemainCount;
    public List<ActorCom> Targets => _targets;
    public ActorCom? MainTarget => _mainTarget;
    public float TargetDist => _targetDist;
    public float MoveDist => _moveDist;
    public Vector3 DeltaPos => _deltaPos;
    public int Level { get => level; set => level = value; }
    public int BeginRemoteInstance { get => _beginRemoteInstance; set => _beginRemoteInstance = value; }
    public float RemainCoolTime { get => _remainCoolTime; set => _remainCoolTime = value; }
    public Vector3 Direction { get => _direction; set => _direction = value; }
    public MOVE_STATE MoveState => _moveState;
    public SKILL_GROUP skillGroupID => tableData?.skillGroupID ?? SKILL_GROUP.NONE;

    /// <summary>
    /// The setter has side effects that a direct write to _state skips, and the methods of this
    /// class that write the field set _moveState and _elapsedTime themselves where needed.
    /// _elapsedTime carries on into READY, USING_HITTING and USING_RECOVERY, so the hit and
    /// recovery phases run on the clock begun at USING_READY; other states restart it at 0.
    /// </summary>
    public SKILL_STATE State
    {
        get => _state;
        set
        {
            _state = value;
            if (value is SKILL_STATE.READY or SKILL_STATE.COMBO_READY) _moveState = MOVE_STATE.WAIT;
            if (value is not (SKILL_STATE.READY or SKILL_STATE.USING_HITTING or SKILL_STATE.USING_RECOVERY)) _elapsedTime = 0f;
        }
    }

    public bool IsBlocked => _blockingTime > 0f;

    /// <summary>
    /// Turns true 0.05 before the scaled move start, or at once when the move is already running.
    /// With an AnimationTime of 2 and a moveStartTime of 0.25 the threshold is 0.5 - 0.05 = 0.45.
    /// </summary>
    public bool WillMove => _state is >= SKILL_STATE.USING_READY and <= SKILL_STATE.USING_REACTION_MOVE
        && (_moveState == MOVE_STATE.MOVE || _moveElapsedTime >= AnimationTime * (tableData?.moveStartTime ?? 0f) - 0.05f);

    public float AnimationTime
    {
        get
        {
            if (tableData is not { } row) return 0f;
            // Attack speed divides the time: a row of 1.2 at speed 1.5 lasts 0.8. A speed of zero
            // or a missing owner keeps the row's time and avoids dividing by zero.
            if (row.isNormalAttack)
            {
                float speed = owner?.Ability.AttackSpeed ?? 0f;
                return speed > 0f ? row.animationTime / speed : row.animationTime;
            }
            // The animation stretches with the planned distance but never drops below 0.7 of the
            // row's time; there is no upper limit. With a row distance of 5, a move of 2 gives 0.4
            // and is raised to 0.7, while a move of 10 doubles the time.
            if (row.moveControlAni && row.moveDist != 0f && _moveDist != 0f)
                return row.animationTime * MathF.Max(0.7f, MathF.Abs(_moveDist / row.moveDist));
            return row.animationTime;
        }
    }

    public float MoveTime => (tableData?.moveTime ?? 0f) * AnimationTime;

    /// <summary>
    /// Testing the row's raw time is enough to guard the division, because AnimationTime only
    /// scales it by a positive factor. A row without animation counts as finished, 1, and states
    /// outside the three phases give 0.
    /// </summary>
    public float NormalizedAnimTime => _state is SKILL_STATE.USING_READY or SKILL_STATE.USING_HITTING or SKILL_STATE.USING_RECOVERY
        ? (tableData is null || tableData.animationTime == 0f ? 1f : _animTime / AnimationTime)
        : 0f;

    /// <summary>
    /// Reading this can change state: with IsCoolTimeOff on, a skill other than a normal attack
    /// also has its remaining cool time cut to 1 at most. The checks run in order, so
    /// IsUseSkillTest, with its cap of 2, wins over the others.
    /// </summary>
    public float MaxCoolTime
    {
        get
        {
            var battle = BattleManager.Instance;
            bool normal = tableData?.isNormalAttack ?? false;
            if (battle.IsUseSkillTest) return normal ? _maxCoolTime : MathF.Min(_maxCoolTime, 2f);
            if (battle.IsCoolTimeOff)
            {
                if (normal) return _maxCoolTime;
                _remainCoolTime = MathF.Min(_remainCoolTime, 1f);
                return MathF.Min(_maxCoolTime, 1f);
            }
            // The test value is a percentage added to the item's cool time: 50 turns 10 into 15,
            // and -50 turns it into 5.
            if (battle.IsUseItemSkillTest && tableData?.slotIndex is >= SKILL_SLOT.ITEM_1 and <= SKILL_SLOT.ITEM_4)
                return _maxCoolTime * (1f + battle.UseItemSkillTestValue / 100f);
            return _maxCoolTime;
        }
    }

    /// <summary>
    /// float.MaxValue stands for no limit, used when there is no row or when an untargeted row has
    /// no positive range. A TARGET row keeps its own range even at 0.
    /// </summary>
    public float CastRange => tableData is { } row && (row.isTargeting == TARGETING_TYPE.TARGET || row.castRange > 0f) ? row.castRange : float.MaxValue;

    public bool IsStandingCasting => tableData?.moveType == SKILL_MOVE_TYPE.NORMAL;

    public bool IsDash => tableData?.moveType is SKILL_MOVE_TYPE.CHARGE or SKILL_MOVE_TYPE.TO_TARGET or SKILL_MOVE_TYPE.TO_REAR
        or SKILL_MOVE_TYPE.TO_POS or SKILL_MOVE_TYPE.INFRONT_OF_TARGET;

    public bool IsDirectionalCasting => tableData?.indicatorType is SKILL_INDICATOR_TYPE.DASH or SKILL_INDICATOR_TYPE.FDASH
        or SKILL_INDICATOR_TYPE.DIRECTION or SKILL_INDICATOR_TYPE.REMOTE_PATH or SKILL_INDICATOR_TYPE.REMOTE_FPOS;

    public bool IsPositionCasting() => tableData?.indicatorType is SKILL_INDICATOR_TYPE.SKILL_POS or SKILL_INDICATOR_TYPE.REMOTE_POS;

    /// <summary>The current use has passed its first hit time.</summary>
    public bool IsAfterHit() => _state is >= SKILL_STATE.USING_HITTING and <= SKILL_STATE.USING_REACTION_MOVE
        or SKILL_STATE.WAIT_BUFF or SKILL_STATE.COOLTIME;

    /// <summary>
    /// The distance is measured once, when the position is set, and does not follow the owner as it
    /// moves. Without an owner the position is still stored but the old distance stays.
    /// </summary>
    public Vector3 TargetPos
    {
        get => _targetPos;
        set
        {
            _targetPos = value;
            if (owner is not null) _targetDist = FlatDistance(owner.Transform.Position, value);
        }
    }

    /// <summary>
    /// Unlike TargetPos, a write without an owner is dropped whole. The new _moveDist also feeds
    /// AnimationTime, so on a moveControlAni row setting this alters the skill's length.
    /// </summary>
    public Vector3 MovePos
    {
        get => _movePos;
        set
        {
            if (owner is null) return;
            _movePos = value;
            var from = owner.Transform.Position;
            _moveDist = FlatDistance(from, value);
            // A zero-length move keeps the old direction, since normalizing a zero vector would
            // give NaN components.
            if (_moveDist > 0f) _direction = Vector3.Normalize(new Vector3(value.X - from.X, 0f, value.Z - from.Z));
        }
    }

    /// <summary>
    /// Height is ignored: from (0, 5, 0) to (3, -1, 4) the distance is 5.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    // ---- allocation ----

    public static SkillCom CreatSkill(ActorCom unit, SkillTableData row, int level, SKILL_SLOT slot)
    {
        var skill = PopSkillCom();
        skill.InitData(unit, row, level, slot);
        return skill;
    }

    public static SkillCom PopSkillCom() => new() { m_traceSkillID = _traceID++ };

    /// <summary>A dropped skill is left to be reclaimed: nothing is kept.</summary>
    public static void PushSkillCom(SkillCom skill, ActorCom? unit) => _ = (skill, unit);

    /// <summary>
    /// Empties the pool list only; skills registered in list stay there.
    /// </summary>
    public static void ClearAllSkill() => _skillPoolList.Clear();

    public void InitValue()
    {
        _moveState = 0;
        _state = 0;
        _comboIndex = _hitIndex = _hitProcessIndex = _maxHitIndex = _parentID = 0;
        _skill_iid = 0;
        tableData = null;
        owner = null;
        slot = SKILL_SLOT.MAX_VALUE;
        _direction = Vector3.UnitZ;
        _elapsedTime = _animTime = _reactionTime = _blockingTime = 0f;
        _hitBeginTime = _hittingTime = _recoveryTime = 0f;
        _hitRemainCount = 0;
        _stopCombo = _invalidated = _isFreezed = false;
        _targets.Clear();
        hitTimes.Clear();
        attackedList.Clear();
        explodedList.Clear();
        _mainTarget = null;
        _moveElapsedTime = _targetDist = _moveDist = 0f;
        _targetPos = _movePos = _deltaPos = _coliderPastPos = Vector3.Zero;
        AttackedGroupID = 0;
        _maxCoolTime = 1f;
        _findCoolTimeBuff = false;
        level = 0;
        _beginRemoteInstance = 0;
        _checkTargetList.Clear();
        _enteredTargetList.Clear();
        _removeTargetList.Clear();
        _checkHitList.Clear();
        _enteredHitList.Clear();
        // Marks the castable answer stale, which is why _isCastable itself needs no reset here.
        IsDuty = true;
        _remainCoolTime = 0f;
    }

    /// <summary>
    /// InitValue has to run first, since it wipes the id, row, owner, slot and level that are
    /// assigned below.
    /// </summary>
    public void InitData(ActorCom unit, SkillTableData row, int level, SKILL_SLOT slot)
    {
        InitValue();
        int id = _next_skill_iid;
        // Skips ids still held by live skills. If the counter is 7 and 7 and 8 are taken, this
        // skill gets 9 and the counter ends at 10. A search that runs past 100000 goes on from 1.
        while (list.ContainsKey(id))
        {
            id = ++_next_skill_iid;
            if (_next_skill_iid > 100000) id = _next_skill_iid = 1;
        }
        _next_skill_iid++;
        _skill_iid = id;
        this.level = level;
        tableData = row;
        owner = unit;
        this.slot = slot;
        _parentID = unit.Parent?.ObjectID ?? 0;
        _comboIndex = 0;
        _hitIndex = 0;
        _updateEventTime(true);
        // A level below 1 is kept with its row but disabled; Set or On_Skill_LevelUp later turns
        // it READY.
        if (level < 1)
        {
            _state = SKILL_STATE.DISABLE;
            _elapsedTime = 0f;
        }
        else
        {
            _state = SKILL_STATE.READY;
            _moveState = MOVE_STATE.WAIT;
        }
    }

    // ---- rows and levels ----

    private SkillTableData? RowAt(int combo, int lvl) =>
        T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(skillGroupID, combo, lvl));

    /// <summary>
    /// Switches to the row of a full table id, taking level and combo step out of the id itself: a
    /// combo part of 3 becomes _comboIndex 2. An unknown id is logged and changes nothing.
    /// </summary>
    public void Set(int skillTableID)
    {
        if (T_SkillTableData.LIST.GetAt1(skillTableID) is not { } row)
        {
            Log.Error("SkillCom.Data is can not be null.");
            return;
        }
        tableData = row;
        if (_state == SKILL_STATE.DISABLE)
        {
            _state = SKILL_STATE.READY;
            _moveState = MOVE_STATE.WAIT;
        }
        int idLevel = FrameworkUtil.GetSkillLevel(skillTableID);
        // Only a higher level is taken over; an equal or lower one leaves the stored level as it
        // is.
        if (idLevel > level) On_Skill_LevelUp(idLevel);
        _comboIndex = FrameworkUtil.GetSkillComboID(skillTableID) - 1;
    }

    /// <summary>
    /// Looks up the new level's row at the current combo step, so a level gained in mid-combo keeps
    /// the step. A level of 0 or less returns true with nothing changed, and a missing row returns
    /// false with the old level and row intact.
    /// </summary>
    public bool On_Skill_LevelUp(int level)
    {
        if (level <= 0) return true;
        int id = FrameworkUtil.MakeSkillTableID(skillGroupID, _comboIndex + 1, level);
        if (T_SkillTableData.LIST.GetAt1(id) is not { } row)
        {
            Log.Error($"SkillCom.Data is can not be null. [{id}]");
            return false;
        }
        this.level = level;
        tableData = row;
        _updateEventTime(false);
        if (_state == SKILL_STATE.DISABLE)
        {
            _state = SKILL_STATE.READY;
            _moveState = MOVE_STATE.WAIT;
        }
        if (row.passiveBuff != BUFF_GROUP.NONE && owner is { } unit)
        {
            var mode = BattleManager.Instance.PlayMode;
            // Decides whether this client adds the passive buff itself. In replay and network play
            // it does so only if the buff's row exists and is not isFullSync; a missing row adds
            // nothing.
            bool add = mode switch
            {
                PLAY_MODE.GAMEPLAYTOOL => false,
                PLAY_MODE.REPLAY or PLAY_MODE.NETWORK =>
                    T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(row.passiveBuff, level)) is { isFullSync: false },
                _ => true,
            };
            if (add)
            {
                var pos = unit.Transform.Position;
                unit.Buffs.AddBuff(unit.ObjectID, unit.teamID, unit.Ability, row.passiveBuff, level, _direction, pos, -1, pos);
            }
        }
        return true;
    }

    // ---- rules ----

    public bool IsCastable()
    {
        if (owner is not { } unit || tableData is not { } row) return false;
        // Runs before the cached answer is returned, so the unit's buff values are refreshed even
        // when the verdict is not worked out again.
        unit.Buffs.UpdateBuffValue();
        if (!IsDuty) return _isCastable;
        IsDuty = false;
        _isCastable = CastableByBuffs(unit, row);
        return _isCastable;
    }

    private bool CastableByBuffs(ActorCom unit, SkillTableData row)
    {
        // Value 2 skips the per-buff conditions altogether; only revive_action and cc_silence stop
        // such a skill.
        if (row.isAlwaysUse == 2)
            return !unit.Buffs.ContainsBuff(BUFF_OPTION.revive_action) && !unit.Buffs.ContainsBuff(BUFF_OPTION.cc_silence);
        // Value 1 passes at once unless a super CC is present. Under one, revive_action refuses
        // it, and otherwise it falls through to the same conditions as an ordinary skill.
        if (row.isAlwaysUse == 1)
        {
            if (!unit.Buffs.ContainsSuperCC()) return true;
            if (unit.Buffs.ContainsBuff(BUFF_OPTION.revive_action)) return false;
        }
        bool spellSlot = row.slotIndex is SKILL_SLOT.HEAL or SKILL_SLOT.OPTION_1 or SKILL_SLOT.OPTION_2
            or (>= SKILL_SLOT.ITEM_1 and <= SKILL_SLOT.ITEM_4);
        // A single refusing option on any live buff is enough to block the cast. Destroyed buffs,
        // empty options and options without a condition row have no say.
        foreach (var buff in unit.Buffs.BuffMap.Values)
        {
            if (buff.IsDestroy) continue;
            for (int i = 0; i < 8; i++)
            {
                var option = BuffCom.OptionAt(buff.tableData, i);
                if (option == BUFF_OPTION.NONE || T_ActionConditionTable.LIST.GetAt1(option) is not { } condition) continue;
                // A spell-slot skill has to pass two tests: this one and the one for its kind
                // below. A HEAL skill that is also a move skill needs both useSpellSkill and
                // useMoveSkill.
                if (spellSlot && !condition.useSpellSkill) return false;
                bool allowed = row.isNormalAttack ? condition.useNormalSkill : row.isMoveSkill ? condition.useMoveSkill : condition.useCommonSkill;
                if (!allowed) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Judges the state alone, so a caller needs IsCastable too. READY also demands a stack of the
    /// casterRequire buff when the row names one; COMBO_READY does not ask for it again.
    /// </summary>
    public bool IsCastableState() => _state switch
    {
        SKILL_STATE.READY => tableData is not { } row || row.casterRequire == BUFF_GROUP.NONE
            || (owner is { } unit && unit.Buffs.ContainsBuff(row.casterRequire) && unit.Buffs.GetBuff(0, row.casterRequire, true) is { overlapCount: > 0 }),
        SKILL_STATE.COMBO_READY => true,
        SKILL_STATE.WAIT_BUFF => UtilGame.IsControlJoystickAimedSkill(this),
        _ => false,
    };

    /// <summary>
    /// Reads the row's cancel flags for the current phase. During USING_HITTING the HitTime flag
    /// alone is not enough until _hitIndex is above 0, unless BeforeHitTime is set too. Cancel does
    /// not consult this, so callers must ask first.
    /// </summary>
    public bool IsCancelable()
    {
        var cancel = tableData?.cancelType ?? SKILL_CANCEL_TIME.None;
        bool before = (cancel & SKILL_CANCEL_TIME.BeforeHitTime) != 0;
        return _state switch
        {
            SKILL_STATE.USING_REQUEST => !(tableData?.isFullSync ?? false) && before,
            SKILL_STATE.USING_READY => before,
            SKILL_STATE.USING_HITTING => (cancel & SKILL_CANCEL_TIME.HitTime) != 0 && (before || _hitIndex > 0),
            SKILL_STATE.USING_RECOVERY => (cancel & SKILL_CANCEL_TIME.RecoveryTime) != 0,
            SKILL_STATE.DISABLE or SKILL_STATE.WAIT_BUFF or SKILL_STATE.COOLTIME => false,
            _ => true,
        };
    }

    /// <summary>
    /// During the phases of a use the unit may walk only if the row's moveType is POS or POS_ROT
    /// and the skill's own move is in its MOVE step. USING_REQUEST and USING_REACTION hold the unit
    /// in place.
    /// </summary>
    public bool AllowsMove() => _state switch
    {
        SKILL_STATE.USING_REQUEST or SKILL_STATE.USING_REACTION => false,
        SKILL_STATE.USING_READY or SKILL_STATE.USING_HITTING or SKILL_STATE.USING_RECOVERY or SKILL_STATE.USING_REACTION_MOVE =>
            tableData?.moveType is SKILL_MOVE_TYPE.POS or SKILL_MOVE_TYPE.POS_ROT && _moveState == MOVE_STATE.MOVE,
        _ => true,
    };

    public bool AllowsRotation() => tableData?.moveType is SKILL_MOVE_TYPE.ROT or SKILL_MOVE_TYPE.POS_ROT;

    // ---- cancel and reset ----

    public void Cancel()
    {
        // Derives both arguments from the phase. USING_HITTING counts as after the hit only once a
        // hit has been processed, and a cancel in USING_RECOVERY passes false for sendPacket.
        switch (_state)
        {
            case SKILL_STATE.USING_REACTION:
            case SKILL_STATE.USING_REACTION_MOVE:
                Cancel(true, true);
                break;
            case SKILL_STATE.USING_RECOVERY:
                Cancel(true, false);
                break;
            case SKILL_STATE.USING_HITTING:
                Cancel(_hitProcessIndex > 0, true);
                break;
            default:
                Cancel(false, true);
                break;
        }
    }

    public void Cancel(bool afterHit, bool sendPacket)
    {
        if (tableData is not { } row) return;
        if (row.noAction) Log.Warning("noaction skill is canceled");
        if (_state == SKILL_STATE.WAIT_BUFF) _findCoolTimeBuff = true;
        // The unit's auto skill skips the refund and goes straight on to the cool time. For other
        // skills a false result means CancelRefunds has already set the state and reported, so
        // going on would report twice.
        if (owner?.Skills.autoSkillGroupID != row.skillGroupID && !CancelRefunds(row, afterHit, sendPacket)) return;

        // Combo rules; a buff-timed row keeps its step.
        if (row.coolTimeType != COOLTIME_TYPE.BUFF)
        {
            // NEXT moves the step on, and NONE does so only after a hit. With a skillComboCount of
            // 3, step 1 goes to 2 and step 2 wraps to 0; _stopCombo also forces 0. NONE before a
            // hit keeps the step, and the remaining types return to 0.
            if (row.cancelComboType == SKILL_CANCEL_COMBO.NEXT || (row.cancelComboType == SKILL_CANCEL_COMBO.NONE && afterHit))
                _comboIndex = _stopCombo || _comboIndex + 1 >= row.skillComboCount ? 0 : _comboIndex + 1;
            else if (row.cancelComboType != SKILL_CANCEL_COMBO.NONE)
                _comboIndex = 0;
        }
        // The level is raised to at least 1 so that a disabled skill can still find a row. If
        // there is none, the current row stays.
        if (RowAt(_comboIndex + 1, Math.Max(level, 1)) is { } next) tableData = next;
        _elapsedTime = 0f;
        // The cool time type is read from the row just chosen, not from the one that was
        // cancelled.
        _state = tableData.coolTimeType == COOLTIME_TYPE.BUFF && afterHit && _hitProcessIndex > 0 ? SKILL_STATE.WAIT_BUFF : SKILL_STATE.COOLTIME;
        if (tableData.coolTimeType == COOLTIME_TYPE.COMBO) _updateEventTime(true);
        // Reported last, so the owner's skill part sees the final step, row and state.
        owner?.Skills.On_Skill_UseCanceled(owner, this, sendPacket);
    }

    // The refund branch of a cancel; false when it has finished the cancel itself.
    private bool CancelRefunds(SkillTableData row, bool afterHit, bool sendPacket)
    {
        // Returning true sends Cancel on to the combo and cool time steps. READY and COMBO_READY
        // are refunded here, with COMBO_READY keeping its state. A skill in use is refunded only
        // when its cancelComboType is NONE and no hit has landed.
        switch (_state)
        {
            case SKILL_STATE.DISABLE:
            case SKILL_STATE.WAIT_BUFF:
            case SKILL_STATE.COOLTIME:
            case SKILL_STATE.DESTROY:
                return true;
            case SKILL_STATE.READY:
                _remainCoolTime = 0f;
                _moveState = MOVE_STATE.WAIT;
                _state = SKILL_STATE.READY;
                break;
            case SKILL_STATE.COMBO_READY:
                _remainCoolTime = 0f;
                break;
            default:
                if (row.cancelComboType != SKILL_CANCEL_COMBO.NONE || afterHit) return true;
                _remainCoolTime = 0f;
                _moveState = MOVE_STATE.WAIT;
                _state = SKILL_STATE.READY;
                break;
        }
        // Reached with RESET only from READY or COMBO_READY, since a skill in use gets this far
        // only with NONE.
        if (row.cancelComboType == SKILL_CANCEL_COMBO.RESET)
        {
            _comboIndex = 0;
            if (RowAt(1, Math.Max(level, 1)) is { } first) tableData = first;
        }
        owner?.Skills.On_Skill_UseCanceled(owner, this, sendPacket);
        return false;
    }

    /// <summary>
    /// Returns to the first combo step and starts the cool time. A negative coolTime passes true to
    /// _updateEventTime and sets no time of its own; zero or more is written after that call so
    /// that the given value stands.
    /// </summary>
    public void Reset(float coolTime)
    {
        _comboIndex = 0;
        if (RowAt(1, Math.Max(level, 1)) is { } first) tableData = first;
        _state = SKILL_STATE.COOLTIME;
        _elapsedTime = 0f;
        _updateEventTime(coolTime < 0f);
        if (coolTime >= 0f) _remainCoolTime = coolTime;
    }

    /// <summary>
    /// A row with a non-zero isAlwaysUse cannot be frozen, so for it the flag ends up false
    /// whatever is passed.
    /// </summary>
    public void Freeze(bool value) => _isFreezed = (tableData?.isAlwaysUse ?? 0) == 0 && value;

    /// <summary>
    /// Makes the skill ready at once but keeps its combo step and row, unlike Reset.
    /// </summary>
    public void TutorialResetCoolTime()
    {
        _remainCoolTime = 0f;
        _moveState = MOVE_STATE.WAIT;
        _state = SKILL_STATE.READY;
    }

    /// <summary>
    /// A shallow copy: the numbers and state are separate, but the lists, arrays, _ability and
    /// _coliderObj are shared with the source, so adding a target through one shows in both. The
    /// copy also has the same _skill_iid.
    /// </summary>
    public SkillCom CopyData() => (SkillCom)MemberwiseClone();

    public override string ToString() => $"[SkillCom: uid={_skill_iid}, dataID={tableData?.skillTableID}, Owner={owner}, State={_state}]";

    /// <summary>The projectile row of the skill's group at its level and index 1, or none.</summary>
    public RemoteTableData? GetFirstRemoteData() =>
        tableData is null ? null : T_RemoteTableData.LIST.GetAt1(FrameworkUtil.MakeRemoteTableID(tableData.remote, level, 1));

    /// <summary>
    /// Gives 0 when the skill has no row or its group has no projectile row at this level.
    /// </summary>
    public int GetRemoteCount() => GetFirstRemoteData()?.maxIndex ?? 0;
}
