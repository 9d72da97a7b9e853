namespace Client.Session;

/// <summary>One champion's saved item build and the buying order it expands to.</summary>
public sealed class RecmmandItemInfo
{
    /// <summary>The five chosen in-battle item keys, in slot order.</summary>
    public List<int> m_itemIndexList = new();
    /// <summary>For each chosen item in slot order, the keys of its levels 1 to its maximum, rising.</summary>
    public List<int> m_itemTreeList = new();

    public void InitItemTree()
    {
        m_itemTreeList.Clear();
        foreach (int key in m_itemIndexList)
        {
            if (T_InGameItemTable.LIST.GetAt1(key) is not { } row) continue;
            for (int level = 1; level <= row.levelmax; level++)
                m_itemTreeList.Add(FrameworkUtil.MakeUpgradeTableID(row.item_ID, level));
        }
    }
}

/// <summary>
/// The saved item builds per champion. They live on the lobby server: the champion list brings them at
/// sign-in and the build editor sends each change, so nothing here is kept on the device.
/// </summary>
public sealed class RecommandItemManager : Singleton<RecommandItemManager>
{
    public const int BuildSize = 5;

    private static readonly EnumCompare.CHAMP_TYPEComparer champComparer = new();

    private readonly Dictionary<CHAMP_TYPE, RecmmandItemInfo> m_champItemContainer = new(champComparer);

    /// <summary>Stores the first five keys as the champion's build, unless one of them is below 1 (no build).</summary>
    public void AddRecommandItemInfo(CHAMP_TYPE champIndex, int[]? items)
    {
        if (items is null || items.Length < BuildSize) return;
        for (int i = 0; i < BuildSize; i++)
            if (items[i] < 1) return;
        if (!m_champItemContainer.TryGetValue(champIndex, out var info)) m_champItemContainer[champIndex] = info = new();
        info.m_itemIndexList.Clear();
        for (int i = 0; i < BuildSize; i++) info.m_itemIndexList.Add(items[i]);
        info.InitItemTree();
    }

    public void RemoveRecommandItemInfo(CHAMP_TYPE champIndex) => m_champItemContainer.Remove(champIndex);

    public RecmmandItemInfo? GetRecommandItemInfo(CHAMP_TYPE champIndex) => m_champItemContainer.GetValueOrDefault(champIndex);

    /// <summary>Forgets every build: a new sign-in brings the account's own.</summary>
    public void Clear() => m_champItemContainer.Clear();
}
