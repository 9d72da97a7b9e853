using Engine;

namespace Client.Battle;

/// <summary>A hit or a heal that landed on a unit, as its listeners hear it (HP below zero is a heal).</summary>
public readonly struct UnitHit
{
    public readonly ActorCom Unit;
    public readonly ActorCom? Attacker;
    public readonly float Shield, HP;
    public readonly bool Critical;
    /// <summary>The unit's HP before the hit.</summary>
    public readonly float PrevHP;
    public readonly ATTACKED_TYPE AttackType;
    public readonly int TableID;

    public UnitHit(ActorCom unit, ActorCom? attacker, float shield, float hp, bool critical, float prevHP, ATTACKED_TYPE attackType, int tableID)
    {
        Unit = unit;
        Attacker = attacker;
        Shield = shield;
        HP = hp;
        Critical = critical;
        PrevHP = prevHP;
        AttackType = attackType;
        TableID = tableID;
    }

    /// <summary>Whether the hit changed anything: a heal, or damage to the shield or HP.</summary>
    public bool Landed => Shield != 0f || HP != 0f;
}

public delegate void UnitHitHandler(in UnitHit hit);

/// <summary>
/// What a unit tells its listeners: its spawn, hits and heals, death, revive and respawn, levels, changed stats and
/// skills, buffs, gold, experience and skill casts. The unit raises them; its looks, bars, the HUD, the minimap, the feed and the
/// sounds subscribe, so the battle model names none of them. Each unit has its own (<see cref="ActorCom.Events"/>,
/// for the unit's own looks), and every raise is heard first by <see cref="AnyUnit"/>, which the HUD listens to
/// while it is mounted. Raising allocates nothing; a listener added must be removed by whoever added it.
/// </summary>
public sealed class UnitEvents
{
    /// <summary>Every unit's events, for the views that watch the whole battle.</summary>
    public static readonly UnitEvents AnyUnit = new(null);

    // A listener left behind by a view that was never unmounted must not outlive the host.
    static UnitEvents() => HostStatics.Register(static () => AnyUnit.Clear());

    private readonly UnitEvents? battle;

    private UnitEvents(UnitEvents? battle) => this.battle = battle;

    /// <summary>The events of one unit, also heard by <see cref="AnyUnit"/>.</summary>
    public static UnitEvents ForUnit() => new(AnyUnit);

    /// <summary>The unit has been made (or taken from its pool) and set up for the battle.</summary>
    public event Action<ActorCom>? Spawned;
    /// <summary>Damage (or a hit that did nothing) through the one road by which HP and shield change.</summary>
    public event UnitHitHandler? Damaged;
    /// <summary>A heal through the same road.</summary>
    public event UnitHitHandler? Healed;
    /// <summary>The unit has died: the unit, then who is credited (none when unknown).</summary>
    public event Action<ActorCom, ActorCom?>? Died;
    /// <summary>A deadly blow met a revive buff.</summary>
    public event Action<ActorCom, ActorCom?>? Revived;
    public event Action<ActorCom>? Respawned;
    /// <summary>A dead champion's respawn countdown, every frame of its death (shown) and once at its respawn (not shown): the unit, the progress from 0 to 1, the whole seconds left, shown.</summary>
    public event Action<ActorCom, float, int, bool>? RespawnTimer;
    /// <summary>The unit rose to a higher level (the new one is on its ability).</summary>
    public event Action<ActorCom>? Levelled;
    /// <summary>Its stats or HP changed in a way the panels show.</summary>
    public event Action<ActorCom>? StatsChanged;
    /// <summary>Its skills' levels or points changed.</summary>
    public event Action<ActorCom>? SkillsChanged;
    public event Action<ActorCom, BuffCom>? BuffAdded;
    public event Action<ActorCom, BuffCom>? BuffRemoved;
    /// <summary>The purse changed: the unit, the amount added (negative spent), whether the gain is shown with its effect.</summary>
    public event Action<ActorCom, int, bool>? GoldChanged;
    public event Action<ActorCom>? ExperienceChanged;
    /// <summary>The unit set out on a new walk path: its corners, the first where it stands.</summary>
    public event Action<ActorCom, IReadOnlyList<System.Numerics.Vector3>>? PathChanged;
    /// <summary>A dead unit's body was taken away: the unit, then the team that killed it (0 when unknown).</summary>
    public event Action<ActorCom, TeamID>? Removed;
    /// <summary>A skill has started.</summary>
    public event Action<ActorCom, SkillCom>? SkillCast;

    /// <summary>How many listeners are subscribed, all events together: a view that unmounts leaves it as it found it.</summary>
    public int ListenerCount =>
        Count(Spawned) + Count(SkillsChanged) + Count(Damaged) + Count(Healed) + Count(Died) + Count(Revived) + Count(Respawned) + Count(RespawnTimer) + Count(Levelled) + Count(StatsChanged)
        + Count(BuffAdded) + Count(BuffRemoved) + Count(GoldChanged) + Count(ExperienceChanged) + Count(SkillCast) + Count(PathChanged) + Count(Removed);

    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;

    private void Clear()
    {
        Damaged = Healed = null;
        Died = Revived = null;
        RespawnTimer = null;
        Spawned = Respawned = Levelled = StatsChanged = SkillsChanged = ExperienceChanged = null;
        BuffAdded = BuffRemoved = null;
        GoldChanged = null;
        SkillCast = null;
        PathChanged = null;
        Removed = null;
    }

    // The battle's listeners hear first, then the unit's own.

    internal void RaiseSpawned(ActorCom unit)
    {
        battle?.RaiseSpawned(unit);
        Spawned?.Invoke(unit);
    }

    internal void RaiseSkillsChanged(ActorCom unit)
    {
        battle?.RaiseSkillsChanged(unit);
        SkillsChanged?.Invoke(unit);
    }

    internal void RaiseHit(in UnitHit hit)
    {
        battle?.RaiseHit(hit);
        if (hit.HP < 0f) Healed?.Invoke(hit);
        else Damaged?.Invoke(hit);
    }

    internal void RaiseDied(ActorCom unit, ActorCom? killer)
    {
        battle?.RaiseDied(unit, killer);
        Died?.Invoke(unit, killer);
    }

    internal void RaiseRevived(ActorCom unit, ActorCom? attacker)
    {
        battle?.RaiseRevived(unit, attacker);
        Revived?.Invoke(unit, attacker);
    }

    internal void RaiseRespawned(ActorCom unit)
    {
        battle?.RaiseRespawned(unit);
        Respawned?.Invoke(unit);
    }

    internal void RaiseRespawnTimer(ActorCom unit, float progress, int seconds, bool shown)
    {
        battle?.RaiseRespawnTimer(unit, progress, seconds, shown);
        RespawnTimer?.Invoke(unit, progress, seconds, shown);
    }

    internal void RaiseLevelled(ActorCom unit)
    {
        battle?.RaiseLevelled(unit);
        Levelled?.Invoke(unit);
    }

    internal void RaiseStatsChanged(ActorCom unit)
    {
        battle?.RaiseStatsChanged(unit);
        StatsChanged?.Invoke(unit);
    }

    internal void RaiseBuffAdded(ActorCom unit, BuffCom buff)
    {
        battle?.RaiseBuffAdded(unit, buff);
        BuffAdded?.Invoke(unit, buff);
    }

    internal void RaiseBuffRemoved(ActorCom unit, BuffCom buff)
    {
        battle?.RaiseBuffRemoved(unit, buff);
        BuffRemoved?.Invoke(unit, buff);
    }

    internal void RaiseGoldChanged(ActorCom unit, int added, bool showEffect)
    {
        battle?.RaiseGoldChanged(unit, added, showEffect);
        GoldChanged?.Invoke(unit, added, showEffect);
    }

    internal void RaiseExperienceChanged(ActorCom unit)
    {
        battle?.RaiseExperienceChanged(unit);
        ExperienceChanged?.Invoke(unit);
    }

    internal void RaisePathChanged(ActorCom unit, IReadOnlyList<System.Numerics.Vector3> corners)
    {
        battle?.RaisePathChanged(unit, corners);
        PathChanged?.Invoke(unit, corners);
    }

    internal void RaiseRemoved(ActorCom unit, TeamID killerTeam)
    {
        battle?.RaiseRemoved(unit, killerTeam);
        Removed?.Invoke(unit, killerTeam);
    }

    internal void RaiseSkillCast(ActorCom unit, SkillCom skill)
    {
        battle?.RaiseSkillCast(unit, skill);
        SkillCast?.Invoke(unit, skill);
    }
}
