using System.Numerics;
using Engine;

namespace Client.Battle;

// The battle-wide registry, id counter and pool of buff instances, shared by all units.
public sealed partial class BuffCom
{
    private static readonly Dictionary<int, BuffCom> _buff_list = new();
    private static int _next_buff_iid = 1;
    private static readonly List<BuffCom> _buffPoolList = new();
    // Set while the instance waits in the pool, so it is never pooled twice without a scan of the pool.
    private bool pooled;

    internal static void RegisterBuffReset() => HostStatics.Register(static () =>
    {
        ClearAllBuff();
        ClearActionConditions();
    });

    public static int RegisteredCount => _buff_list.Count;
    public static int PooledCount => _buffPoolList.Count;

    public static BuffCom CreatBuff(int caster_iid, TeamID caster_team, ActorAbility caster_ability, ActorCom target, BuffTableData buffData,
        int overlap, Vector3 dir, float remainDuration, Vector3 posFrom)
    {
        var buff = PopBuffCom();
        buff.SetBuffData(caster_iid, caster_team, caster_ability, target, buffData, overlap, dir, remainDuration, posFrom);
        if (buffData.isAdditive && buff._caster is { } caster && ReferenceEquals(caster, target))
            caster.Ability.AdditoryBuff.TryAdd(buff._buff_iid, buff);
        _buff_list[buff._buff_iid] = buff;
        return buff;
    }

    public static BuffCom? FindBuff(int id) => _buff_list.GetValueOrDefault(id);

    public static void DeleteBuff(int id)
    {
        if (!_buff_list.TryGetValue(id, out var buff))
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "buff == null : {0}", id));
            return;
        }
        buff.Clear();
        _buff_list.Remove(id);
        PushBuffCom(buff);
    }

    public static BuffCom PopBuffCom()
    {
        // Which pooled instance comes back does not matter; the last one is the cheap one to take.
        int last = _buffPoolList.Count - 1;
        if (last < 0) return new BuffCom();
        var buff = _buffPoolList[last];
        _buffPoolList.RemoveAt(last);
        buff.pooled = false;
        return buff;
    }

    public static void PushBuffCom(BuffCom buff)
    {
        if (buff.pooled) return;
        buff.pooled = true;
        _buffPoolList.Add(buff);
    }

    /// <summary>Leaving the battle stage: ids start at 1 again, pool and registry are emptied.</summary>
    public static void ClearAllBuff()
    {
        _next_buff_iid = 1;
        _buffPoolList.Clear();
        _buff_list.Clear();
    }
}
