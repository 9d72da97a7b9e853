using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>A buff on a unit: its row, caster, stacks, durations, tick timer, shield and explode slots.</summary>
public sealed partial class BuffCom
{
    public enum STATE
    {
        READY = 0,
        INACTIVE = 1,
        DESTROY = 2,
    }

    public const int _MAXCOUNT_explodes = 6;

    // A pooled instance holds this until it is filled, so the row is never null.
    private static readonly BuffTableData NoRow = new();

    private readonly BUFF_GROUP[] _explodeBuffs = new BUFF_GROUP[_MAXCOUNT_explodes];
    private readonly TargetRelation[] _explodeRelations = new TargetRelation[_MAXCOUNT_explodes];
    private readonly ObjectType[] _explodeTargets = new ObjectType[_MAXCOUNT_explodes];
    private readonly BUFF_GROUP[] _explodeRequires = new BUFF_GROUP[_MAXCOUNT_explodes];
    private readonly BUFF_GROUP[] _explodeRequireTargets = new BUFF_GROUP[_MAXCOUNT_explodes];
    private readonly BUFF_GROUP[] _explodePrevents = new BUFF_GROUP[_MAXCOUNT_explodes];
    private readonly BUFF_GROUP[] _explodePreventTargets = new BUFF_GROUP[_MAXCOUNT_explodes];
    private ActorCom? _owner;
    private ActorCom? _caster;
    private int _casterID;
    private TeamID _caster_team = TeamID.Blue;
    private BuffTableData _tableData = NoRow;
    private int _buff_iid;
    private int _buff_level;
    /// <summary>The buff's own copy of the caster's stats, taken at cast and at each overlap.</summary>
    public readonly ActorAbility CasterAbility = new();
    private Vector3 _direction;
    private Vector3 _explodedPos;
    private int _overlapCount;
    private float _maxDuration;
    private float _remainTickTime;
    private float _remainDuration;
    private float _shield;
    private STATE _state;
    private int _explodeIndex;
    private float _lastExplodeTime;
    public int buffSound;
    // Sized for a lane fight's crowd up front: a pooled buff that meets a bigger crowd than before grows its lists
    // in the middle of a fight.
    private const int Crowd = 32;
    private readonly List<ActorCom> _enteredList = new(Crowd);
    private readonly List<RemoteCom> _enteredRemoteList = new();
    private readonly List<int> resultValues = new();
    private readonly List<ActorCom> checkList = new(Crowd);
    // The ids of the begin effect the buff shows, kept through the pool: a buff played again fills its own array.
    private int[] beginEffects = [];

    /// <summary>A pooled instance; <see cref="SetBuffData"/> fills it.</summary>
    public BuffCom() => Hit = new HitOptions(NoRow);

    /// <summary>A buff of a row outside any unit's container (stat formulas read such buffs).</summary>
    public BuffCom(BuffTableData tableData)
    {
        _tableData = tableData;
        Hit = new HitOptions(tableData);
    }

    public ActorCom? Owner => _owner;
    public ActorCom? Caster => _caster;
    public int CasterID => _casterID;
    public TeamID CasterTeamID { get => _caster_team; set => _caster_team = value; }
    public BuffTableData TableData => _tableData;
    public BuffTableData tableData => _tableData;
    public int Id => _buff_iid;
    public int Level => _buff_level;
    public Vector3 Direction => _direction;
    public Vector3 ExplodedPos => _explodedPos;
    public int OverlapCount => _overlapCount;
    public int overlapCount => _overlapCount;
    public float MaxDuration => _maxDuration;
    public float Shield { get => _shield; set => _shield = value; }
    public int ExplodeIndex { get => _explodeIndex; set => _explodeIndex = value; }
    public float LastExplodeTime => _lastExplodeTime;
    public STATE State => _state;
    public bool IsDestroy => _state == STATE.DESTROY;

    /// <summary>Keeps the ids of the buff's begin effect in its own array (the same one while the count stays), and returns it.</summary>
    public int[] KeepBeginEffects(ReadOnlySpan<int> ids)
    {
        if (ids.IsEmpty) return [];
        if (beginEffects.Length != ids.Length) beginEffects = new int[ids.Length];
        ids.CopyTo(beginEffects);
        return beginEffects;
    }

    /// <summary>The row's options that every hit reads, taken when the row is set rather than on each hit.</summary>
    public HitOptions Hit { get; private set; }

    // A reversed buff at its maximum has nothing left to recharge.
    private bool IsFullReversed => _tableData.isReversed && _overlapCount >= _tableData.maxOverlap;

    public float RemainDuration
    {
        get => IsFullReversed ? 0f : _remainDuration;
        set
        {
            if (IsFullReversed) return;
            _remainDuration = MathF.Min(value, _tableData.durationTime);
        }
    }

    private void SetRow(BuffTableData row)
    {
        _tableData = row;
        Hit = new HitOptions(row);
    }

    public void InitBuffData()
    {
        _state = STATE.READY;
        _buff_iid = _buff_level = _overlapCount = _explodeIndex = buffSound = 0;
        _maxDuration = _remainDuration = _remainTickTime = _lastExplodeTime = _shield = 0f;
        _direction = _explodedPos = Vector3.Zero;
        _enteredList.Clear();
        _enteredRemoteList.Clear();
        Array.Clear(_explodeBuffs);
        Array.Clear(_explodeRelations);
        Array.Clear(_explodeTargets);
        Array.Clear(_explodeRequires);
        Array.Clear(_explodeRequireTargets);
        Array.Clear(_explodePrevents);
        Array.Clear(_explodePreventTargets);
    }

    public void SetBuffData(int caster_iid, TeamID caster_team, ActorAbility caster_ability, ActorCom target, BuffTableData buffData,
        int overlap, Vector3 dir, float remainDuration, Vector3 posFrom)
    {
        InitBuffData();
        _buff_iid = _next_buff_iid++;
        _owner = target;
        _caster = ObjectManager.Instance.GetObject(caster_iid);
        _casterID = caster_iid;
        _caster_team = caster_team;
        _direction = dir;
        _explodedPos = posFrom;
        _buff_level = buffData.buffTableID % 100;
        _overlapCount = overlap;
        SetRow(buffData);
        CopyExplodeSlots(buffData);
        CasterAbility.Initialize(caster_ability);

        _maxDuration = ScaledDuration();
        if (remainDuration <= 0f)
        {
            _remainDuration = _maxDuration;
            _remainTickTime = buffData.tickTime;
        }
        else
        {
            // The play server's remaining time also starts the tick timer: the ring reads their difference as the time since the buff was given.
            _remainDuration = remainDuration;
            _remainTickTime = buffData.tickTime > 0f ? remainDuration : buffData.tickTime;
        }

        if (FrameworkUtil.TryGetBuffOptionValue(buffData, BUFF_OPTION.shield, out int flat))
        {
            // Low three digits are points, the thousands a percentage of power in thousandths: 50150 is 150 + 0.5 × power.
            int points = flat % 1000;
            _shield += points + (flat - points) * 0.00001f * target.Ability.Power;
        }
        if (FrameworkUtil.TryGetBuffOptionValue(buffData, BUFF_OPTION.shield_per, out int per))
            _shield += (int)((long)target.Ability.MaxHP * per * 0.01);
    }

    private void CopyExplodeSlots(BuffTableData r)
    {
        (_explodeBuffs[0], _explodeRelations[0], _explodeTargets[0]) = (r.explodeBuff_0, r.explodeRelation_0, r.explodeTarget_0);
        (_explodeBuffs[1], _explodeRelations[1], _explodeTargets[1]) = (r.explodeBuff_1, r.explodeRelation_1, r.explodeTarget_1);
        (_explodeBuffs[2], _explodeRelations[2], _explodeTargets[2]) = (r.explodeBuff_2, r.explodeRelation_2, r.explodeTarget_2);
        (_explodeBuffs[3], _explodeRelations[3], _explodeTargets[3]) = (r.explodeBuff_3, r.explodeRelation_3, r.explodeTarget_3);
        (_explodeBuffs[4], _explodeRelations[4], _explodeTargets[4]) = (r.explodeBuff_4, r.explodeRelation_4, r.explodeTarget_4);
        (_explodeBuffs[5], _explodeRelations[5], _explodeTargets[5]) = (r.explodeBuff_5, r.explodeRelation_5, r.explodeTarget_5);
        (_explodeRequires[0], _explodeRequireTargets[0], _explodePrevents[0], _explodePreventTargets[0]) = (r.explodeRequire_0, r.explodeRequireTarget_0, r.explodePrevent_0, r.explodePreventTarget_0);
        (_explodeRequires[1], _explodeRequireTargets[1], _explodePrevents[1], _explodePreventTargets[1]) = (r.explodeRequire_1, r.explodeRequireTarget_1, r.explodePrevent_1, r.explodePreventTarget_1);
        (_explodeRequires[2], _explodeRequireTargets[2], _explodePrevents[2], _explodePreventTargets[2]) = (r.explodeRequire_2, r.explodeRequireTarget_2, r.explodePrevent_2, r.explodePreventTarget_2);
        (_explodeRequires[3], _explodeRequireTargets[3], _explodePrevents[3], _explodePreventTargets[3]) = (r.explodeRequire_3, r.explodeRequireTarget_3, r.explodePrevent_3, r.explodePreventTarget_3);
        (_explodeRequires[4], _explodeRequireTargets[4], _explodePrevents[4], _explodePreventTargets[4]) = (r.explodeRequire_4, r.explodeRequireTarget_4, r.explodePrevent_4, r.explodePreventTarget_4);
        (_explodeRequires[5], _explodeRequireTargets[5], _explodePrevents[5], _explodePreventTargets[5]) = (r.explodeRequire_5, r.explodeRequireTarget_5, r.explodePrevent_5, r.explodePreventTarget_5);
    }

    /// <summary>The row's duration after the owner's reduction for its buff type (percent).</summary>
    private float ScaledDuration()
    {
        float d = _tableData.durationTime;
        if (_owner is null) return d;
        var a = _owner.Ability;
        float reduce;
        switch (_tableData.buffType)
        {
            case BUFF_TYPE.DEBUFF: reduce = a.CcTimeReduce; break;
            case BUFF_TYPE.SKILL_COOLTIME: reduce = a.CoolTimeReduce; break;
            case BUFF_TYPE.SPELL_COOLTIME: reduce = a.SpellTimeReduce; break;
            default: return d;
        }
        return d * (100f - reduce) / 100f;
    }

    public void Overlap(ActorAbility caster_ability, int level, int overlap, Vector3 dir) =>
        Overlap(caster_ability, level, overlap, dir, -1f, _explodedPos);

    public void Overlap(ActorAbility caster_ability, int level, int overlap, Vector3 dir, float remainDuration, Vector3 posFrom)
    {
        // The old row's maximum caps the count; the stack explode below compares with the new row's.
        _overlapCount = Math.Min(_tableData.maxOverlap, overlap);
        var group = _tableData.buffGroupID;
        if (T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(group, level)) is { } row) SetRow(row);
        _buff_level = level;
        _state = STATE.READY;
        _direction = dir;
        _explodedPos = posFrom;
        if (!ReferenceEquals(caster_ability, CasterAbility)) CasterAbility.Initialize(caster_ability);
        _maxDuration = ScaledDuration();
        if (remainDuration < 0f)
        {
            _remainDuration = _maxDuration;
            _remainTickTime = _tableData.tickTime;
        }
        else
        {
            _remainDuration = remainDuration;
            _remainTickTime = remainDuration;
        }
        _explodeIndex = 0;
        if (_owner is null) return;
        if (_overlapCount == _tableData.maxOverlap && _tableData.buffExplodeType == BUFF_EXPLODE_TYPE.STACK)
            _owner.Buffs.RegisterExplodeBuff(_buff_iid);
        _owner.Buffs.On_Buff_Overlaped(_caster, this, _owner.Transform.Position);
    }

    /// <summary>A fresh duration at the same level and stacks (attack-retain triggers).</summary>
    public void Retain() => Overlap(CasterAbility, _buff_level, _overlapCount, _direction, -1f, _explodedPos);

    public void Tick(float elapsed)
    {
        if (_state != STATE.READY || _owner is null) return;
        var row = _tableData;
        if (_remainDuration > 0f && row.durationTime >= 0f) _remainDuration = MathF.Max(0f, _remainDuration - elapsed);

        switch (row.buffExplodeType)
        {
            case BUFF_EXPLODE_TYPE.TICK_BEGINE_UPDATE or BUFF_EXPLODE_TYPE.TICK_UPDATE or BUFF_EXPLODE_TYPE.TICK_END when row.tickTime > 0f:
                if (_remainTickTime > 0f) _remainTickTime -= elapsed;
                // One explode per frame at most; a long frame leaves the timer due, so the next frame explodes at once.
                if (_remainTickTime <= 0f)
                {
                    _remainTickTime += row.tickTime;
                    _owner.Buffs.RegisterExplodeBuff(_buff_iid);
                }
                break;
            case BUFF_EXPLODE_TYPE.IN_AREA_ON or BUFF_EXPLODE_TYPE.IN_AREA_ON_OFF or BUFF_EXPLODE_TYPE.IN_AREA_OFF:
                UpdateArea();
                break;
            case BUFF_EXPLODE_TYPE.IN_AREA_OFF_ON when Contains(BUFF_OPTION.braskroyal_core_range_reduce):
                UpdateRing();
                break;
        }

        if (_remainDuration > 0f || row.durationTime < 0f || _state != STATE.READY) return;
        if (!row.isReversed)
        {
            // Where the client may not remove it (a server-synced row in network play) it waits inactive for the server.
            _owner.Buffs.TryRemoveBuff(_buff_iid);
            if (_state == STATE.READY) _state = STATE.INACTIVE;
        }
        else if (_overlapCount < row.maxOverlap && MayRecharge(row))
            Overlap(CasterAbility, _buff_level, _overlapCount + 1, _direction, -1f, _explodedPos);
    }

    private static bool MayRecharge(BuffTableData row) => BattleManager.Instance.PlayMode switch
    {
        PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE => true,
        PLAY_MODE.REPLAY or PLAY_MODE.NETWORK => !row.isFullSync,
        _ => false,
    };

    public void On_DeActivated()
    {
        if (_state == STATE.READY) _state = STATE.INACTIVE;
        var row = _tableData;
        if (row.buffExplodeType == BUFF_EXPLODE_TYPE.TICK_END && _owner is not null
            && (_explodeIndex == 0 || _explodeIndex < row.explodeCount)
            && (RemainDuration <= 0f || !(Contains(BUFF_OPTION.trigger_on_damage_remove_buff_no_explode)
                || Contains(BUFF_OPTION.trigger_on_move_remove_buff_no_explode)
                || Contains(BUFF_OPTION.trigger_skill_attack_remove_buff_no_explode)
                || Contains(BUFF_OPTION.trigger_normal_attack_remove_buff_no_explode))))
            _owner.Buffs.RegisterExplodeBuff(_buff_iid);
        if (row.buffExplodeType is BUFF_EXPLODE_TYPE.IN_AREA_ON_OFF or BUFF_EXPLODE_TYPE.IN_AREA_OFF)
        {
            // The leave events may touch the entered list, so they walk a copy.
            checkList.Clear();
            checkList.AddRange(_enteredList);
            _enteredList.Clear();
            foreach (var unit in checkList)
            {
                unit.Buffs.On_Buff_Zone_Leave(unit, _caster, this);
                ProcessZoneExit(unit);
            }
            checkList.Clear();
        }
    }

    /// <summary>Every unit still inside the area leaves it; the buff is then destroyed.</summary>
    public void Clear()
    {
        checkList.Clear();
        checkList.AddRange(_enteredList);
        _enteredList.Clear();
        foreach (var unit in checkList) unit.Buffs.On_Buff_Zone_Leave(unit, _caster, this);
        checkList.Clear();
        _enteredRemoteList.Clear();
        _state = STATE.DESTROY;
    }

    public void SetDestroy() => _state = STATE.DESTROY;

    /// <summary>Every unit inside the area enters again (the owner's level-up).</summary>
    public void ClearEnteredListForLevelUp()
    {
        _enteredList.Clear();
        Tick(0f);
    }

    /// <summary>Whether any of the row's eight option slots holds the option.</summary>
    public bool Contains(BUFF_OPTION option) => FrameworkUtil.ContainsBuff(_tableData, option);

    /// <summary>The option in one of a row's eight slots; NONE outside them.</summary>
    internal static BUFF_OPTION OptionAt(BuffTableData row, int slot) => slot switch
    {
        0 => row.buffOption_0, 1 => row.buffOption_1, 2 => row.buffOption_2, 3 => row.buffOption_3,
        4 => row.buffOption_4, 5 => row.buffOption_5, 6 => row.buffOption_6, 7 => row.buffOption_7,
        _ => BUFF_OPTION.NONE,
    };

    /// <summary>The value of the first option slot of the row that holds the option, else 0.</summary>
    public int GetValue(BUFF_OPTION option) => ObjectUtil.GetBuffOptionValue(_tableData, option);

    /// <summary>The values of every slot holding the option, in slot order; the list is reused by the next call.</summary>
    public List<int> GetValues(BUFF_OPTION option)
    {
        resultValues.Clear();
        var r = _tableData;
        if (r.buffOption_0 == option) resultValues.Add(r.buffValue_0);
        if (r.buffOption_1 == option) resultValues.Add(r.buffValue_1);
        if (r.buffOption_2 == option) resultValues.Add(r.buffValue_2);
        if (r.buffOption_3 == option) resultValues.Add(r.buffValue_3);
        if (r.buffOption_4 == option) resultValues.Add(r.buffValue_4);
        if (r.buffOption_5 == option) resultValues.Add(r.buffValue_5);
        if (r.buffOption_6 == option) resultValues.Add(r.buffValue_6);
        if (r.buffOption_7 == option) resultValues.Add(r.buffValue_7);
        return resultValues;
    }

    private bool AnySlot(Func<BUFF_OPTION, bool> test)
    {
        var r = _tableData;
        return test(r.buffOption_0) || test(r.buffOption_1) || test(r.buffOption_2) || test(r.buffOption_3)
            || test(r.buffOption_4) || test(r.buffOption_5) || test(r.buffOption_6) || test(r.buffOption_7);
    }

    public bool ContainsAbility() =>
        AnySlot(static o => o is >= BUFF_OPTION.ab_attack_speed and <= BUFF_OPTION.ab_increase_damage_to_monster_bldg)
        || Contains(BUFF_OPTION.additory_power_per_level) || Contains(BUFF_OPTION.additory_defence_per_level);

    public bool ContainsAction() =>
        AnySlot(static o => o is >= BUFF_OPTION.cc_airborne and <= BUFF_OPTION.cc_pull_prev_owner)
        || Contains(BUFF_OPTION.suppress) || Contains(BUFF_OPTION.skill_reaction) || Contains(BUFF_OPTION.skill_reaction_move)
        || Contains(BUFF_OPTION.attacking_action) || Contains(BUFF_OPTION.revive_action) || Contains(BUFF_OPTION.running_action);

    public bool ContainsSight() =>
        AnySlot(static o => o is BUFF_OPTION.fow_visible or BUFF_OPTION.visible or BUFF_OPTION.visible_perfect or BUFF_OPTION.hide
            or BUFF_OPTION.hide_perfect or BUFF_OPTION.in_bush or BUFF_OPTION.in_bush_visible);

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[BuffCom: Owner={0}, buffGroupID={1}, Level={2}, CasterID={3}, CasterTeamID={4}, OverlapCount={5}, RemainDuration={6}, isDestroy={7}, ExplodeIndex={8}]",
            _owner, _tableData.buffGroupID, _buff_level, _casterID, _caster_team, _overlapCount, _remainDuration, IsDestroy, _explodeIndex);
}

/// <summary>The first-slot values of the options the hit formulas read, and the row's group.</summary>
public readonly struct HitOptions
{
    public readonly int AttackPer, AttackAdd, Trigger, Abs, RpFactor;
    public readonly bool HasTrigger, HasAbs, HasRpFactor;
    public readonly BUFF_GROUP Group;

    public HitOptions(BuffTableData row)
    {
        FrameworkUtil.TryGetBuffOptionValue(row, BUFF_OPTION.add_normal_damage_per, out AttackPer);
        FrameworkUtil.TryGetBuffOptionValue(row, BUFF_OPTION.add_normal_damage, out AttackAdd);
        HasTrigger = FrameworkUtil.TryGetBuffOptionValue(row, BUFF_OPTION.trigger_add_power, out Trigger);
        HasAbs = FrameworkUtil.TryGetBuffOptionValue(row, BUFF_OPTION.add_normal_damage_abs, out Abs);
        HasRpFactor = FrameworkUtil.TryGetBuffOptionValue(row, BUFF_OPTION.rp_to_skill_factor, out RpFactor);
        Group = FrameworkUtil.GetBuffGroup(row.buffTableID);
    }
}
