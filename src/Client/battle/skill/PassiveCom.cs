namespace Client.Battle;

public enum PASSIVE_STATE
{
    READY = 0,
    COOLTIME = 1,
}

/// <summary>A unit's passive: its row, the buffs it puts on the unit when used, and the cool-time buff the HUD shows.</summary>
public sealed class PassiveCom
{
    public PassiveTableData? data;
    public PASSIVE_STATE state;
    public ActorCom? owner;
    public BuffCom? coolTimeBuff;

    public PassiveTableData? Data => data;
    public PASSIVE_STATE State => state;

    /// <summary>The cool-time buff's remaining seconds, −1 without one.</summary>
    public float RemainTime => coolTimeBuff?.RemainDuration ?? -1f;

    /// <summary>The cool-time buff's full seconds, −1 without one.</summary>
    public float MaxCoolTime => coolTimeBuff?.MaxDuration ?? -1f;

    public bool Init(ActorCom owner, PassiveTableData? data)
    {
        this.owner = owner;
        this.data = data;
        state = PASSIVE_STATE.READY;
        return data is not null;
    }

    /// <summary>No row, owner or cool time: a pooled unit keeps its passive object for its next life.</summary>
    public void Clear()
    {
        owner = null;
        data = null;
        coolTimeBuff = null;
        state = PASSIVE_STATE.READY;
    }

    public void SetCoolTimeBuff(BuffCom? buff) => coolTimeBuff = buff;

    public void Use()
    {
        if (data is not { } row || owner is not { } unit) return;
        if (row.coolTimeBuff != BUFF_GROUP.NONE)
        {
            coolTimeBuff = unit.Buffs.GetBuff(unit.ObjectID, row.coolTimeBuff, true) is { } b && b.CasterID == unit.ObjectID ? b : null;
            if (coolTimeBuff is not null) state = PASSIVE_STATE.COOLTIME;
        }
        var pos = unit.Transform.Position;
        var forward = unit.Transform.Forward;
        foreach (var group in row.passiveBuff)
            unit.Buffs.AddBuff(unit.ObjectID, unit.teamID, unit.Ability, group, 1, forward, pos, -1, System.Numerics.Vector3.Zero);
    }

    /// <summary>
    /// The four passives with built-in stat rules, applied after the buffs' contributions when a unit's stats are
    /// recomputed. Stats are the stored hundredths; <paramref name="passiveValue"/> is the unit's summed passive_value.
    /// </summary>
    public static void ApplyStatRules(SKILL_GROUP passive, AbilityData stats, AbilityData baseStats, int passiveValue, float curHP, int maxHP, int inGameLevel)
    {
        switch (passive)
        {
            case SKILL_GROUP.Yeri_passive:
                stats.power += MathF.Max(0f, stats.attackSpeed - baseStats.attackSpeed) / 10f * 50f;
                break;
            case SKILL_GROUP.Trout_passive:
                if (maxHP <= 0) break;
                float s = curHP * passiveValue / maxHP;
                stats.attackSpeed += s * 10f;
                stats.moveSpeed += s;
                break;
            case SKILL_GROUP.Tristan_passive:
                stats.damageDecrease += inGameLevel * 200f;
                break;
            case SKILL_GROUP.Alexander_passive:
                stats.defence += MathF.Max(0f, stats.moveSpeed - baseStats.moveSpeed) * 50f;
                break;
        }
    }
}
