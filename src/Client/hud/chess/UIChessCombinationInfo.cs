using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The auto-chess synergy list of the watched board, the most advanced first, at most ten entries. It also groups
/// the synergy sheets by nation and by role, which a board reads when it records a new synergy.
/// </summary>
public sealed class UIChessCombinationInfo : Component
{
    public const int MaxShown = 10;

    public UiScrollView? mScrollView;
    public UiGrid? mGrid;
    public SceneObject? m_srcSlot, m_srcSlotMini;
    public bool m_dirtyInfo;
    public readonly List<UIChessCombinationSlotInfo> m_cobinationSlotList = new();
    /// <summary>The nation sheet's rows by nation value, each list in sheet order.</summary>
    public readonly Dictionary<int, List<Chess_NationBonusBuff>> m_nationCobinationDic = new();
    /// <summary>The role sheet's rows by role value, each list in sheet order.</summary>
    public readonly Dictionary<int, List<Chess_Role_Buff>> m_jobCobinationDic = new();

    /// <summary>The screen's set-up: groups the synergy sheets by nation and by role.</summary>
    public void InitData()
    {
        Group(T_Chess_NationBonusBuff.LIST.ToArray(), m_nationCobinationDic);
        Group(T_Chess_Role_Buff.LIST.ToArray(), m_jobCobinationDic);
    }

    private static void Group<T>(T[] rows, Dictionary<int, List<T>> groups) where T : ChessSynergyRow
    {
        groups.Clear();
        foreach (var row in rows)
        {
            if (!groups.TryGetValue(row.Kind, out var list)) groups[row.Kind] = list = new List<T>();
            list.Add(row);
        }
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        RefreshUI();
    }

    /// <summary>Higher step first, then more units, then nations before roles.</summary>
    public static int CompareForList(ChessCombinationInfo a, ChessCombinationInfo b)
    {
        int c = b.m_curCombinationStep.CompareTo(a.m_curCombinationStep);
        if (c != 0) return c;
        c = b.m_curCount.CompareTo(a.m_curCount);
        return c != 0 ? c : a.m_combinatioType.CompareTo(b.m_combinatioType);
    }

    private static readonly Comparison<ChessCombinationInfo> order = CompareForList;

    public void RefreshUI()
    {
        foreach (var entry in m_cobinationSlotList)
        {
            if (!entry.IsAlive()) continue;
            entry.Transform.SetParent(null, false);
            SceneObject.Destroy(entry.SceneObject);
        }
        m_cobinationSlotList.Clear();
        Lay();
        if (BraskChessPlayManager.Get()?.GetSelectedPlayerInfo() is not { } board) return;
        var records = board.m_cobinationInfoList;
        records.Sort(order);
        var parent = (mGrid?.SceneObject ?? SceneObject).Transform;
        for (int i = 0; i < records.Count && i < MaxShown; i++)
        {
            var record = records[i];
            var template = record.m_curCombinationStep < 1 ? m_srcSlotMini : m_srcSlot;
            if (template is null) continue;
            if (SceneObject.Instantiate(template, parent) is not { } copy) continue;
            UIHelper.UIPrefabAddChild(copy, parent);
            copy.SetActive(true);
            if (copy.GetComponent<UIChessCombinationSlotInfo>() is not { } entry) continue;
            entry.SetData(record);
            m_cobinationSlotList.Add(entry);
        }
        Lay();
    }

    private void Lay()
    {
        mGrid?.Reposition();
        mScrollView?.ResetPosition();
    }

    public void OnClick_Open() => SceneObject.SetActive(true);

    public void OnClick_Close() => SceneObject.SetActive(false);
}
