/*
 * Finds a unit's minion or neutral-object table row through two dictionaries filled on demand.
 * Each lookup compares its list's count and first row with the remembered key, and refills its
 * dictionary only when they differ. The registered callback empties both dictionaries and keys
 * together.
 */
namespace Client.Battle;

/// <summary>
/// The announcement rows of a dead unit: the first minion or neutral-object row of its entity, in sheet order.
/// Indexed per sheet load, since several spawners may share an entity.
/// </summary>
public static class KillRows
{
    private static readonly Dictionary<CHAMP_TYPE, T_MinionTableData> minions = new(new EnumCompare.CHAMP_TYPEComparer());
    private static readonly Dictionary<CHAMP_TYPE, T_NeutralObjectTableData> neutrals = new(new EnumCompare.CHAMP_TYPEComparer());
    private static (int Count, object? First) minionKey, neutralKey;

    static KillRows() => Engine.HostStatics.Register(static () =>
    {
        minions.Clear();
        neutrals.Clear();
        // Without this reset, an unchanged list would still match its key and lookups would read
        // the emptied dictionaries.
        minionKey = neutralKey = default;
    });

    public static T_MinionTableData? Minion(ActorCom unit)
    {
        if (unit.entityData is not { } entity) return null;
        var list = T_MinionTableData.LIST;
        // The tuple compares the first row by reference, so a reload with equal count but new row
        // objects still triggers a refill.
        var key = (list.Count, (object?)list.ElementAt(0));
        if (key != minionKey)
        {
            minions.Clear();
            for (int i = 0; i < list.Count; i++)
                if (list.ElementAt(i) is { } row) minions.TryAdd(row.entityID, row);
            minionKey = key;
        }
        return minions.GetValueOrDefault(entity.entityTableID);
    }

    public static T_NeutralObjectTableData? Neutral(ActorCom unit)
    {
        if (unit.entityData is not { } entity) return null;
        var list = T_NeutralObjectTableData.LIST;
        var key = (list.Count, (object?)list.ElementAt(0));
        if (key != neutralKey)
        {
            neutrals.Clear();
            for (int i = 0; i < list.Count; i++)
                if (list.ElementAt(i) is { } row) neutrals.TryAdd(row.entityID, row);
            neutralKey = key;
        }
        // Null when the unit's entity has no neutral row.
        return neutrals.GetValueOrDefault(entity.entityTableID);
    }
}
