using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>One reward entry: its name, amount and a second line (a champion's nation and role).</summary>
public sealed class RewardItemInfoCom : Component
{
    public UiLabel? itemName, itemInfo, itemInfo_2;

    public void SetData(GetItemInfo? data, bool isCheckedCount)
    {
        _ = isCheckedCount;
        if (data is null) return;
        if (itemInfo_2 is { } second) second.Text = "";
        if (itemName is { } name) name.Text = RewardTexts.Name(data);
        if (itemInfo is { } info)
        {
            // A cash-shop bundle names its own amount; plain diamonds show theirs.
            bool amount = RewardTexts.ShowsAmount(data.itemType) && !(data.itemType == ITEM_TYPE.CASH && data.itemTableIndex != 0 && T_CashShopList.LIST.Contains1(data.itemTableIndex));
            info.Text = amount ? RewardTexts.Amount(data.itemCount) : "";
        }
        if (data.itemType is ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN
            && T_EntitySkinData.LIST.GetAt1(data.itemTableIndex) is { } skin && T_EntityData.LIST.GetAt1(skin.entityID) is { } champ)
        {
            if (itemInfo is { } nation) nation.Text = Util.GetNationTypeName(champ.nation);
            if (itemInfo_2 is { } role) role.Text = Util.GetRollTypeName(champ.rollType);
        }
    }
}

/// <summary>
/// One reward in one of four presentations: 0 a champion or skin, 1 goods (everything without a look of its
/// own, so no kind leaves the slot empty), 2 champion shards and rune powder, 3 key boosters.
/// </summary>
public sealed class RewardItemSlotCom : Component
{
    public readonly List<RewardItemInfoCom> m_RewardItemInfos = new();

    public static int EntryFor(ITEM_TYPE type) => type switch
    {
        ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN => 0,
        ITEM_TYPE.GAME_AP or ITEM_TYPE.GAME_PU => 2,
        ITEM_TYPE.GAME_KEY_BOOSTER => 3,
        _ => 1,
    };

    /// <summary>The entry now shown, or none.</summary>
    public RewardItemInfoCom? Shown { get; private set; }

    public void SetData(GetItemInfo data, bool isCheckedCount)
    {
        foreach (var entry in m_RewardItemInfos) Util.SetActiveObject(entry.SceneObject, false);
        int i = EntryFor(data.itemType);
        Shown = i < m_RewardItemInfos.Count ? m_RewardItemInfos[i] : null;
        if (Shown is null) return;
        Util.SetActiveObject(Shown.SceneObject, true);
        Shown.SetData(data, isCheckedCount);
    }
}

/// <summary>Shows one reward until the player taps, ignoring taps in its first half second.</summary>
public sealed class GetRewardOpenCom : Component
{
    public const float TapLockSeconds = 0.5f;

    public RewardItemSlotCom? m_itemSlot;
    public int m_soundIndex = 1045;
    public float m_enableEndTime;
    public bool m_isClose;

    public IEnumerator OpenReward(GetItemInfo item)
    {
        PlaySound(m_soundIndex);
        m_isClose = false;
        m_itemSlot?.SetData(item, false);
        m_enableEndTime = Engine.Time.GameTime + TapLockSeconds;
        while (!m_isClose) yield return null;
    }

    public void OnClick_Close()
    {
        if (Engine.Time.GameTime < m_enableEndTime) return;
        m_isClose = true;
    }

    internal static void PlaySound(int index)
    {
        if (SoundManager.HasInstance) SoundManager.Instance.PlayUISound(index);
    }
}

/// <summary>All rewards as a grid of entries until the player taps, ignoring taps in the first second.</summary>
public sealed class GetRewardTotalResultCom : Component
{
    public const float TapLockSeconds = 1f;

    public UiGrid? m_grid;
    public SceneObject? m_srcItemSlot;
    public readonly List<RewardItemInfoCom> m_itemList = new();
    public float m_enableEndTime;
    public bool m_isClose;

    public IEnumerator OpenRewardList(List<GetItemInfo> list)
    {
        m_isClose = false;
        m_enableEndTime = Engine.Time.GameTime + TapLockSeconds;
        CreateRewardItemList(list);
        yield return null;
        m_grid?.Reposition();
        while (!m_isClose) yield return null;
    }

    public void CreateRewardItemList(List<GetItemInfo> list)
    {
        foreach (var entry in m_itemList) Util.SetActiveObject(entry.SceneObject, false);
        for (int i = 0; i < list.Count; i++)
        {
            if (i >= m_itemList.Count)
            {
                if (m_srcItemSlot is null || m_grid is null) return;
                if (SceneObject.Instantiate(m_srcItemSlot) is not { } made) return;
                UIHelper.UIPrefabAddChild(made, m_grid.SceneObject.Transform);
                if (made.GetComponent<RewardItemInfoCom>() is not { } info) return;
                RewardScene.BindEntry(info);
                m_itemList.Add(info);
            }
            var entry = m_itemList[i];
            Util.SetActiveObject(entry.SceneObject, true);
            entry.SetData(list[i], false);
        }
    }

    public void OnClick_Close()
    {
        if (Engine.Time.GameTime < m_enableEndTime) return;
        m_isClose = true;
    }
}
