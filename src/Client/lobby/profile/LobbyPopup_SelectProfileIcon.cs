using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The choice of profile icon: one slot per open icon of the profile sheet, locked while not owned.</summary>
public sealed class LobbyPopup_SelectProfileIcon : ILobbyPopup
{
    public SceneObject? m_srcIconSlot;
    public UiGrid? mGrid;
    public UiScrollView? mScrollView;
    public readonly List<UIProfileIconCom> m_iconSlotList = new();

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.SELECT_PROFILEICON;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        if (m_iconSlotList.Count == 0) InitPopupList();
        m_dirtyInfo = false;
        RefreshUI();
        Engine.Log.Info("[Profile] the icon choice is open");
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        RefreshUI();
    }

    public void InitPopupList()
    {
        if (m_srcIconSlot is null || mGrid is null) return;
        for (int i = 0; i < T_Profile.LIST.Count; i++)
        {
            if (T_Profile.LIST.ElementAt(i) is not { isOpen: true } row) continue;
            if (SceneObject.Instantiate(m_srcIconSlot, mGrid.Transform) is not { } copy) continue;
            copy.Name = "Icon_" + row.Index;
            copy.SetActive(true);
            var slot = copy.GetComponent<UIProfileIconCom>() ?? copy.AddComponent<UIProfileIconCom>();
            slot.m_profileIcon = copy.GetComponent<UiTexture>() ?? LoginScene.Find(copy, "Picture")?.GetComponent<UiTexture>();
            slot.m_lockObject = LoginScene.Find(copy, "Lock");
            slot.m_selected = LoginScene.Find(copy, "Selected");
            slot.m_lockFreeLabel = LoginScene.Find(copy, "LockFree");
            if (copy.GetComponent<UiButton>() is { } button) UiEventDelegate.Add(button.OnClick, slot.OnClick_Select);
            slot.SetProfileData(row);
            m_iconSlotList.Add(slot);
        }
        mGrid.Reposition();
        mScrollView?.ResetPosition();
    }

    public void RefreshUI()
    {
        foreach (var slot in m_iconSlotList) slot.m_dirtyInfo = true;
    }
}

/// <summary>One icon of the choice: its picture, a lock while not owned and a mark on the icon in use.</summary>
public sealed class UIProfileIconCom : Component
{
    public UiTexture? m_profileIcon;
    public SceneObject? m_lockObject, m_selected;
    /// <summary>The notice that the icon is not owned yet, played by its tweens.</summary>
    public SceneObject? m_lockFreeLabel;
    public UiTweener[] m_needLockFreeTween = [];
    public T_Profile? m_profileData;
    /// <summary>Redraw in the next frame.</summary>
    public bool m_dirtyInfo;

    private static MainUserDataManager User => MainUserDataManager.Instance;

    public void SetProfileData(T_Profile row)
    {
        m_profileData = row;
        if (m_profileIcon is { } icon) icon.Image = Util.GetProfileIconTexture(row.Index, false);
        m_needLockFreeTween = m_lockFreeLabel?.GetComponentsInChildren<UiTweener>(includeInactive: true).ToArray() ?? [];
        // The notice rests at its end (hidden) until a press plays it.
        foreach (var tween in m_needLockFreeTween) tween.Sample(1f, true);
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (m_profileData is not { } row) return;
        Util.SetActiveObject(m_lockObject, !User.IsGetProfileIcon(row.Index));
        Util.SetActiveObject(m_selected, row.Index == User.iconIdx);
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        RefreshUI();
    }

    /// <summary>The answers of a confirm box asking for this icon.</summary>
    public void OnClick_Confirm()
    {
        if (m_profileData is { } row) LobbyPacketHandler.Instance.Send_CQ_ProfileIconSet(row.Index);
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
    }

    public void OnClick_Cancel() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    public void ShowNeedLockFree()
    {
        foreach (var tween in m_needLockFreeTween)
            tween.PlayFromStart();
    }

    /// <summary>An owned icon other than the one in use is asked for; a locked one plays its notice and asks nothing.</summary>
    public void OnClick_Select()
    {
        if (m_profileData is not { } row || row.Index == User.iconIdx) return;
        if (!User.IsGetProfileIcon(row.Index))
        {
            ShowNeedLockFree();
            return;
        }
        Engine.Log.Info($"[Profile] icon {row.Index} asked for");
        LobbyPacketHandler.Instance.Send_CQ_ProfileIconSet(row.Index);
    }
}
