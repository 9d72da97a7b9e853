using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The lobby's skin popup: the main champion's skins, one click to wear an owned one.</summary>
public sealed class LobbyPopup_SelecetSkin : ILobbyPopup
{
    public UIXvxSkinInfoCom? m_skinInfoCom;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.SELECT_SKIN;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        if (m_skinInfoCom is { } panel)
        {
            panel.SceneObject.SetActive(true);
            panel.UpdateUI();
        }
        Log.Info($"[Champ] the skin popup is open: {MainUserDataManager.Instance.nMainChampIdx}");
    }

    protected override void OnDisable() => Util.SetActiveObject(m_skinInfoCom?.SceneObject, false);
}

/// <summary>
/// The skin popup's panel: every shown skin of the account's main champion in sheet order (colour variants
/// left out), or only the owned ones; a click closes the popup and sends the equip of an owned skin.
/// </summary>
public sealed class UIXvxSkinInfoCom : Component
{
    public ILobbyPopup? m_lobbyPopup;
    public UIXvxSkinTableViewCom? skinTableViewCom;
    /// <summary>The grid that holds the skin cells.</summary>
    public UiGrid? champSkinListGrid;
    public bool showAll = true;
    /// <summary>The two choices of the list: every shown skin, or the owned ones.</summary>
    public UiToggle? showAllToggle, ownSkinToggle;
    public readonly List<SkinSlotData> champSkinList = new();
    public CHAMP_TYPE champIndex;
    public int prevSkinIndex;

    private static MainUserDataManager User => MainUserDataManager.Instance;

    protected override void Start()
    {
        if (skinTableViewCom is { } view) view.onSkinClick = SendSkinChangeClick;
    }

    protected override void OnEnable()
    {
        showAll = true;
        showAllToggle?.Set(true);
        ownSkinToggle?.Set(false);
        // A skin clicked before (refused, or the popup closed before the answer) can be clicked again.
        prevSkinIndex = 0;
        if (skinTableViewCom is { } view) view.onSkinClick = SendSkinChangeClick;
        UpdateUI();
    }

    public void UpdateUI()
    {
        champIndex = (CHAMP_TYPE)User.nMainChampIdx;
        ClearAllChampSkins();
        SetChampSkinList();
    }

    /// <summary>A toggle changed: the list follows the all-skins choice.</summary>
    public void OnViewToggle()
    {
        if (showAllToggle is { } all && all.Value != showAll) ShowAllSkins(all.Value);
    }

    public void ShowAllSkins(bool all)
    {
        showAll = all;
        UpdateUI();
    }

    /// <summary>Every cell of the grid destroyed and taken off it, and the list emptied; the view makes them anew.</summary>
    public void ClearAllChampSkins()
    {
        if (champSkinListGrid.IsAlive())
        {
            var parent = champSkinListGrid!.Transform;
            var cells = new SceneObject[parent.ChildCount];
            for (int i = 0; i < cells.Length; i++) cells[i] = parent.GetChild(i).SceneObject;
            foreach (var cell in cells) SceneObject.DestroyImmediate(cell);
        }
        champSkinList.Clear();
    }

    public void SetChampSkinList()
    {
        champSkinList.Clear();
        if (champIndex != CHAMP_TYPE.NONE)
            foreach (var row in T_EntitySkinData.LIST.ToArray())
            {
                if (EntitySkinData.ChampOfSkin(row.skinTableID) != champIndex || !row.isShow) continue;
                if (!string.IsNullOrEmpty(row.chroma_icon)) continue;
                if (!showAll && !ChampManager.Instance.IsOwnChampSkinInfo(champIndex, row.skinTableID)) continue;
                champSkinList.Add(new SkinSlotData(champIndex, row.skinTableID));
            }
        skinTableViewCom?.SetData(champSkinList);
    }

    public void SendSkinChangeClick(UIXvxSkinSlotCom slot)
    {
        if (m_lobbyPopup is { } popup) MainLobbyUIHandler.Get()?.ClosePopup(popup.GetPopupType());
        ProcSkinChange(slot.SkinId);
    }

    /// <summary>An owned skin other than the selected one is sent to be worn; the answer redraws the lobby.</summary>
    public void ProcSkinChange(int skinIndex)
    {
        if (skinIndex == 0 || skinIndex == prevSkinIndex) return;
        prevSkinIndex = skinIndex;
        if (skinIndex == User.curSelectSkinIndex) return;
        if (!ChampManager.Instance.IsOwnChampSkinInfo(champIndex, skinIndex)) return;
        if (LobbyPacketHandler.Instance.Send_CQ_EquipChampSkin((int)champIndex, skinIndex)) return;
        prevSkinIndex = 0;
    }
}
