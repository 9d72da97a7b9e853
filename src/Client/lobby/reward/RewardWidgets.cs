using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>One reward entry: its picture, name, amount and a second line (a champion's role).</summary>
public sealed class RewardItemInfoCom : Component
{
    public UiTexture? itemImg;
    public UiLabel? itemName, itemInfo, itemInfo_2;

    public void SetData(GetItemInfo? data, bool isCheckedCount)
    {
        _ = isCheckedCount;
        if (data is null) return;
        SetText(itemInfo_2, "");
        int index = data.itemTableIndex;
        string amount = RewardTexts.Amount(data.itemCount);
        const string shop = FrameworkUtil.ShopTextureFolder;
        switch (data.itemType)
        {
            case ITEM_TYPE.GOLD:
                Show(HudWidgets.Picture(shop, Util.GetString(CommonID.BillingGold)), RewardTexts.Name(data), amount);
                break;
            case ITEM_TYPE.CASH when index == 0:
                Show(HudWidgets.Picture(shop, Util.GetString(CommonID.BillingJewelry)), RewardTexts.DiamondName(), amount);
                break;
            // A cash-shop bundle names its own amount.
            case ITEM_TYPE.CASH when T_CashShopList.LIST.GetAt1(index) is { } bundle:
                Show(HudWidgets.Picture(shop, bundle.icon), RewardTexts.DiamondName(), "");
                break;
            case ITEM_TYPE.EXP:
                Show(HudWidgets.Picture(shop, Util.GetString(CommonID.ExpIcon)), RewardTexts.Name(data), "");
                break;
            case ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN when T_EntitySkinData.LIST.GetAt1(index) is { } skin:
                SetPicture(HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_HI, StringConst.Hi_, skin.icon));
                SetText(itemName, skin.skinName ?? "");
                if (T_EntityData.LIST.GetAt1(skin.entityID) is { } champ)
                {
                    SetText(itemInfo, Util.GetNationTypeName(champ.nation));
                    SetText(itemInfo_2, Util.GetRollTypeName(champ.rollType));
                }
                break;
            case ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER when T_BoosterTable.LIST.GetAt1(index) is { } booster:
                Show(HudWidgets.Picture(shop, booster.icon), booster.name ?? "", "");
                break;
            case ITEM_TYPE.CHANGE_NICKNAME:
                Show(HudWidgets.Picture(shop, Util.GetString(CommonID.ChangeNickNameIcon)), RewardTexts.Name(data), "");
                break;
            case ITEM_TYPE.GAME_KEY:
                Show(HudWidgets.Picture(shop, KeyPicture), RewardTexts.Name(data), amount);
                break;
            case ITEM_TYPE.GAME_MKEY:
                Show(HudWidgets.Picture(shop, RewardTexts.MasterKeyPicture), RewardTexts.Name(data), amount);
                break;
            case ITEM_TYPE.GAME_AP when T_EntitySkinData.LIST.GetAt1(index) is { } shards:
                Show(HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, shards.icon), shards.skinName ?? "", amount);
                break;
            case ITEM_TYPE.GAME_PU:
                Show(HudWidgets.Picture(shop, RunePowderPicture), RewardTexts.Name(data), amount);
                break;
            // A rune shows its row's own picture, which the shop folder holds.
            case ITEM_TYPE.RUNE:
                Show(HudWidgets.Picture(shop, FrameworkUtil.GetItemIconName(ITEM_TYPE.RUNE, index)), RewardTexts.Name(data), amount);
                break;
            case ITEM_TYPE.CASH or ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN or ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER or ITEM_TYPE.GAME_AP:
                // Their row is missing. The entry is reused from reward to reward, so keeping what it showed would
                // name the previous good: it names the kind instead, without a picture.
                Show(null, RewardTexts.Name(data), "");
                break;
            default:
                // Runes, pieces, boxes and the rest have no look of their own here: the shared name and picture.
                Show(RewardTexts.Picture(data), RewardTexts.Name(data), RewardTexts.ShowsAmount(data.itemType) ? amount : "");
                break;
        }
    }

    public const string KeyPicture = "Key", RunePowderPicture = "shop_runepowder_2";

    void Show(UiImage? picture, string name, string info)
    {
        SetPicture(picture);
        SetText(itemName, name);
        SetText(itemInfo, info);
    }

    void SetPicture(UiImage? picture)
    {
        if (itemImg is not null) itemImg.Image = picture;
    }

    static void SetText(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}

/// <summary>A received good in the item-received popup's list: its picture, name and count.</summary>
public sealed class GetItemSlotCom : Component
{
    public UiTexture? itemTexture;
    public UiLabel? itemName, itemCount;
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
