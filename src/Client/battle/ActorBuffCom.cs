/// <summary>A unit's buffs, keyed by buff instance id.</summary>
// Stand-in: holds, searches and sums buffs that callers add with Add; buff creation, stacking, option
// caches of items and runes, explosions and removals come with the battle's buffs.
public sealed partial class ActorBuffCom
{
    public ActorCom? Actor;
    public readonly Dictionary<int, BuffCom> BuffMap = new();
    public bool isControllable = true;
    public bool isStandable = true;
    public bool isMoveable = true;
    private readonly List<BuffCom> optionResult = new();
    private readonly List<int> explodeList = new();
    /// <summary>The ids the last deferred pass exploded, for the callers that watch it.</summary>
    public readonly List<int> explodedIds = new();

    public void Add(BuffCom buff) => BuffMap[buff.Id] = buff;

    public bool ContainsBuff(BUFF_OPTION option)
    {
        foreach (var buff in BuffMap.Values)
            if (!buff.IsDestroy && buff.Contains(option)) return true;
        return false;
    }

    public bool ContainsBuff(BUFF_GROUP group)
    {
        foreach (var buff in BuffMap.Values)
            if (!buff.IsDestroy && buff.tableData.buffGroupID == group) return true;
        return false;
    }

    public BuffCom? GetBuff(int casterID, BUFF_GROUP group, bool activeOnly)
    {
        foreach (var buff in BuffMap.Values)
        {
            if (buff.tableData.buffGroupID != group || (activeOnly && buff.IsDestroy)) continue;
            if (casterID < 1 || buff.CasterID == casterID) return buff;
        }
        return null;
    }

    /// <summary>The live buffs listing the option; the list is reused by the next call.</summary>
    public List<BuffCom> GetBuffs(BUFF_OPTION option)
    {
        optionResult.Clear();
        foreach (var buff in BuffMap.Values)
            if (!buff.IsDestroy && buff.Contains(option)) optionResult.Add(buff);
        return optionResult;
    }

    public int GetBuffValue(BUFF_OPTION option)
    {
        int sum = 0;
        foreach (var buff in BuffMap.Values)
            if (!buff.IsDestroy && buff.Contains(option)) sum += buff.GetValue(option);
        return sum;
    }

    public bool RegisterExplodeBuff(int buffID)
    {
        if (explodeList.Contains(buffID)) return false;
        explodeList.Add(buffID);
        return true;
    }

    public void UpdateBuffValue() { }
    public void AddRegisterBuff() { }

    /// <summary>Explodes the listed buffs of this unit; ids of other units' buffs are dropped.</summary>
    public void AddExplodeBuff()
    {
        foreach (int id in explodeList)
            if (BuffMap.ContainsKey(id)) explodedIds.Add(id);
        explodeList.Clear();
    }

    public void ProcessRemoveBuff()
    {
        foreach (var buff in BuffMap.Values)
            if (buff.IsDestroy) { BuffMap.Remove(buff.Id); return; }
    }

    public void ClearBuff()
    {
        BuffMap.Clear();
        explodeList.Clear();
    }

    public void Recycle()
    {
        ClearBuff();
        explodedIds.Clear();
        isControllable = isStandable = isMoveable = true;
    }
}
