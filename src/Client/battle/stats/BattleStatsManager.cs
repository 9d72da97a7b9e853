using System.Globalization;

namespace Client.Battle;

/// <summary>
/// The per-unit statistics of a battle that the result screen's detail view shows. Locally computed battles add
/// to them as things happen; a network battle's game-statistics notice replaces them with the server's values.
/// </summary>
public sealed class BattleStatsManager : Singleton<BattleStatsManager>
{
    public enum StatsType
    {
        DamageDone = 0,
        DamageDoneToChamp = 1,
        DamageTaken = 2,
        DamageTakenToChamp = 3,
        RecoveryDone = 4,
        MaxConsecKillCount = 5,
        MinionKillCount = 6,
        GoldEarned = 7,
        DeadTime = 8,
        /// <summary>Held as a float.</summary>
        MVPPoint = 9,
        /// <summary>Held as a bool.</summary>
        IsMVP = 10,
        /// <summary>Held as a float.</summary>
        DestroyTower = 11,
        /// <summary>Held as a float.</summary>
        DestroySuppressor = 12,
    }

    /// <summary>By object id; a unit's record is made the first time a value is set or added for it.</summary>
    private Dictionary<int, Dictionary<StatsType, StatValue>>? statsList = new();

    public IReadOnlyDictionary<int, Dictionary<StatsType, StatValue>> StatsList =>
        statsList ??= new Dictionary<int, Dictionary<StatsType, StatValue>>();

    /// <summary>Empties the table; the battle state calls it for every new battle, since offline battles reuse object ids.</summary>
    public void Initialize() => statsList?.Clear();

    public void Terminate() => statsList = null;

    /// <summary>The unit's record, or null when nothing was written for it.</summary>
    public Dictionary<StatsType, StatValue>? GetStats(int objectID) =>
        statsList is not null && statsList.TryGetValue(objectID, out var record) ? record : null;

    /// <summary>Replaces the value under the key.</summary>
    public void SetStats<T>(int objectID, StatsType statsType, T value) => Record(objectID)[statsType] = StatValue.From(value);

    /// <summary>An int adds to the stored int and a float to the stored float; any other value replaces the stored one.</summary>
    public void AddStats<T>(int objectID, StatsType statsType, T value)
    {
        var record = Record(objectID);
        var add = StatValue.From(value);
        if (record.TryGetValue(statsType, out var stored))
        {
            if (add.Kind == StatValue.ValueKind.Int) add = StatValue.Of(stored.AsInt + add.AsInt);
            else if (add.Kind == StatValue.ValueKind.Float) add = StatValue.Of(stored.AsFloat + add.AsFloat);
        }
        record[statsType] = add;
    }

    private Dictionary<StatsType, StatValue> Record(int objectID)
    {
        statsList ??= new Dictionary<int, Dictionary<StatsType, StatValue>>();
        if (!statsList.TryGetValue(objectID, out var record))
        {
            record = new Dictionary<StatsType, StatValue>();
            statsList.Add(objectID, record);
        }
        return record;
    }

    /// <summary>The play link's game-statistics notice: entries of units that are no battle players are skipped.</summary>
    public void ImportFromSeverString(PlayPacketHandler.GameState?[]? stateData, int listCount)
    {
        if (stateData is null) return;
        for (int i = 0; i < listCount && i < stateData.Length; i++)
            if (stateData[i] is { } e)
                Import(e.mObjectID, e.mDamageTotal, e.mDamageChamp, e.mInjuryTotal, e.mInjuryChamp, e.mHeal, e.mMaxConsecKillCount,
                    e.mMinionKillCount, e.mRewardGold, e.mTotalDeathTime, e.mMVPPoint, e.isMvp, e.mDestroyTower, e.mDestroySuppressor);
    }

    /// <summary>The lobby link's game-statistics notice; the same as the play link's.</summary>
    public void ImportFromSeverString(LobbyPacketHandler.GameState?[]? stateData, int listCount)
    {
        if (stateData is null) return;
        for (int i = 0; i < listCount && i < stateData.Length; i++)
            if (stateData[i] is { } e)
                Import(e.mObjectID, e.mDamageTotal, e.mDamageChamp, e.mInjuryTotal, e.mInjuryChamp, e.mHeal, e.mMaxConsecKillCount,
                    e.mMinionKillCount, e.mRewardGold, e.mTotalDeathTime, e.mMVPPoint, e.isMvp, e.mDestroyTower, e.mDestroySuppressor);
    }

    private void Import(int id, int damageTotal, int damageChamp, int injuryTotal, int injuryChamp, int heal, int maxConsecKill,
        int minionKill, int rewardGold, int totalDeathTime, float mvpPoint, int isMvp, int destroyTower, int destroySuppressor)
    {
        if (BattleManager.Instance.GetPlayerInfo(id) is null) return;
        SetStats(id, StatsType.DamageDone, damageTotal);
        SetStats(id, StatsType.DamageDoneToChamp, damageChamp);
        SetStats(id, StatsType.DamageTaken, injuryTotal);
        SetStats(id, StatsType.DamageTakenToChamp, injuryChamp);
        SetStats(id, StatsType.RecoveryDone, heal);
        SetStats(id, StatsType.MaxConsecKillCount, maxConsecKill);
        SetStats(id, StatsType.MinionKillCount, minionKill);
        SetStats(id, StatsType.GoldEarned, rewardGold);
        SetStats(id, StatsType.DeadTime, totalDeathTime);
        SetStats(id, StatsType.MVPPoint, mvpPoint);
        SetStats(id, StatsType.IsMVP, isMvp != 0);
        SetStats(id, StatsType.DestroyTower, (float)destroyTower);
        SetStats(id, StatsType.DestroySuppressor, (float)destroySuppressor);
        DebugUtil.Log("[SN_GameStats ObjectID = {0}, D_Total = {1}, D_Champ = {2}, InjuryTotal = {3}, Heal = {4}, ConsecKill = {5}, Gold = {6}, DeathTime = {7}, isMvp = {8}, DestroyTower = {9}, DestroySuppressor = {10}]",
            id, damageTotal, damageChamp, injuryTotal, heal, maxConsecKill, rewardGold, totalDeathTime, isMvp, destroyTower, destroySuppressor);
    }
}

/// <summary>
/// One statistic: an int, float or bool held without boxing (damage events add to them on every hit), or any
/// other value as an object.
/// </summary>
public readonly struct StatValue
{
    public enum ValueKind { Int, Float, Bool, Object }

    public readonly ValueKind Kind;
    private readonly int intValue;
    private readonly float floatValue;
    private readonly object? objectValue;

    private StatValue(ValueKind kind, int i, float f, object? o)
    {
        Kind = kind;
        intValue = i;
        floatValue = f;
        objectValue = o;
    }

    public static StatValue Of(int value) => new(ValueKind.Int, value, 0f, null);
    public static StatValue Of(float value) => new(ValueKind.Float, 0, value, null);
    public static StatValue Of(bool value) => new(ValueKind.Bool, value ? 1 : 0, 0f, null);

    // The type tests fold away for value types, so an int, float or bool is never boxed here.
    public static StatValue From<T>(T value)
    {
        if (typeof(T) == typeof(int)) return Of((int)(object)value!);
        if (typeof(T) == typeof(float)) return Of((float)(object)value!);
        if (typeof(T) == typeof(bool)) return Of((bool)(object)value!);
        return value switch
        {
            int i => Of(i),
            float f => Of(f),
            bool b => Of(b),
            _ => new StatValue(ValueKind.Object, 0, 0f, value),
        };
    }

    /// <summary>The value taken as an int: a float is truncated, a bool is 0 or 1, any other value 0.</summary>
    public int AsInt => Kind switch { ValueKind.Float => (int)floatValue, ValueKind.Object => 0, _ => intValue };

    /// <summary>The value taken as a float.</summary>
    public float AsFloat => Kind switch { ValueKind.Float => floatValue, ValueKind.Object => 0f, _ => intValue };

    public bool AsBool => Kind == ValueKind.Object ? objectValue is true : Kind == ValueKind.Float ? floatValue != 0f : intValue != 0;

    /// <summary>The value boxed as the type it was stored with.</summary>
    public object? Value => Kind switch
    {
        ValueKind.Int => intValue,
        ValueKind.Float => floatValue,
        ValueKind.Bool => intValue != 0,
        _ => objectValue,
    };

    public override string ToString() => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? "";
}
