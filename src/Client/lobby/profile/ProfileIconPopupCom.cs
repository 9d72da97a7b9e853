using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The icon list of the player-information window's summary: the owned icons, or the open icons not owned
/// yet (built once per popup object, so an icon obtained later stays in that list). Pressing an owned icon
/// other than the shown one asks first (<see cref="ProfileIconSetPopupCom"/>).
/// </summary>
public sealed class ProfileIconPopupCom : Component
{
    public ProfileIconTableViewCom? scrollview;
    public UiToggle? ownToggle, allToggle;
    public ProfileIconSetPopupCom? setPopup;
    public readonly List<int> allIconList = new();
    public bool showOwnList = true;

    static MainUserDataManager User => MainUserDataManager.Instance;

    protected override void OnEnable()
    {
        User.OnChangeIcon += RefreshUI;
        RefreshUI();
    }

    protected override void OnDisable() => User.OnChangeIcon -= RefreshUI;

    public void RefreshUI()
    {
        showOwnList = ownToggle?.Value ?? true;
        if (showOwnList)
        {
            // A copy: the account's list changes under the view when an icon is obtained.
            scrollview?.SetData(User.m_getProfileIconList.ToList());
            return;
        }
        if (allIconList.Count == 0) CreateIconList();
        scrollview?.SetData(allIconList);
    }

    /// <summary>Every open icon the account does not own, in sheet order.</summary>
    public void CreateIconList()
    {
        foreach (var row in T_Profile.LIST.ToArray())
            if (row.isOpen && !User.IsGetProfileIcon(row.Index)) allIconList.Add(row.Index);
    }

    public void OnToggle() => RefreshUI();

    public void OnClick_Close() => SceneObject.SetActive(false);

    public void ShowIconSetPopup(int iconIdx)
    {
        if (setPopup is not { } popup) return;
        popup.SetData(iconIdx);
        popup.SceneObject.SetActive(true);
        Engine.Log.Info($"[Profile] icon {iconIdx} offered for change");
    }
}

/// <summary>The icon list's view: one line per icon index.</summary>
public sealed class ProfileIconTableViewCom : UICustomTableViewCom
{
    public ProfileIconPopupCom? iconPopupCom;
    public UiScrollView? scrollview;
    public UiGrid? grid;

    public IReadOnlyList<int>? GetData() => data as IReadOnlyList<int>;

    public override int GetDataCount() => GetData()?.Count ?? 0;

    public override Transform? CellAtIndex(int index)
    {
        if (GetData() is not { } icons || index < 0 || index >= icons.Count) return null;
        var cell = base.CellAtIndex(index);
        cell?.SceneObject.GetComponent<ProfileIconSlotCom>()?.SetData(icons[index], iconPopupCom);
        return cell;
    }

    public override void Refresh()
    {
        base.Refresh();
        grid?.Reposition();
        scrollview?.ResetPosition();
    }
}

/// <summary>One icon of the list: picture, name, effect and description, a cover while not owned, a mark on the shown one.</summary>
public sealed class ProfileIconSlotCom : Component
{
    public SceneObject? coverObj, selectedObj;
    public UiTexture? iconTex;
    public UiLabel? nameLabel, effectLabel, descLabel;
    public ProfileIconPopupCom? iconPopupCom;
    public T_Profile? data;
    public bool isOwn;

    static MainUserDataManager User => MainUserDataManager.Instance;

    // A line copied from the popup's template finds its widgets by name; fields the scene set stay.
    protected override void Awake()
    {
        var o = Transform;
        coverObj ??= UIHelper.GetTransform(o, "Cover")?.SceneObject;
        selectedObj ??= UIHelper.GetTransform(o, "Selected")?.SceneObject;
        iconTex ??= UIHelper.GetType<UiTexture>(o, "Icon");
        nameLabel ??= UIHelper.GetType<UiLabel>(o, "Name");
        effectLabel ??= UIHelper.GetType<UiLabel>(o, "Effect");
        descLabel ??= UIHelper.GetType<UiLabel>(o, "Desc");
        if (SceneObject.GetComponent<UiButton>() is { } button) UiEventDelegate.Add(button.OnClick, OnClick_Icon);
    }

    public void SetData(int index, ProfileIconPopupCom? popup)
    {
        data = T_Profile.LIST.GetAt1(index);
        iconPopupCom = popup;
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (data is not { } row) return;
        isOwn = User.IsGetProfileIcon(row.Index);
        if (iconTex is { } pic) pic.Image = Util.GetProfileIconTexture(row.Index, false);
        if (nameLabel is { } name) name.Text = row.name;
        if (effectLabel is { } effect) effect.Text = row.effect_type_name;
        if (descLabel is { } desc) desc.Text = row.description;
        Util.SetActiveObject(coverObj, !isOwn);
        Util.SetActiveObject(selectedObj, row.Index == User.iconIdx);
    }

    public void OnClick_Icon()
    {
        if (data is not { } row || row.Index == User.iconIdx || !isOwn) return;
        iconPopupCom?.ShowIconSetPopup(row.Index);
    }
}

/// <summary>
/// The question before the shown icon changes: its change button sends the change, then asks for the own
/// icon and waits for that answer behind the big loading popup.
/// </summary>
public sealed class ProfileIconSetPopupCom : Component
{
    public UiTexture? iconTex;
    public UiLabel? nameLabel, noticeLabel;
    public T_Profile? iconData;

    Routine? change;

    static MainUserDataManager User => MainUserDataManager.Instance;

    public void SetData(int iconIdx)
    {
        iconData = T_Profile.LIST.GetAt1(iconIdx);
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (iconData is not { } row) return;
        if (iconTex is { } pic) pic.Image = Util.GetProfileIconTexture(row.Index, false);
        if (nameLabel is { } name) name.Text = row.name;
        // The label is the sheet's format; a stray brace in it shows as text.
        if (noticeLabel is { } notice) notice.Text = StringUtil.Format(Util.GetUILabelString("ProfileIcon_text"), row.name);
    }

    public void OnClick_Close() => SceneObject.SetActive(false);

    public void OnClick_Cancel() => SceneObject.SetActive(false);

    public void OnClick_Change()
    {
        if (iconData is null || change is { IsDone: false }) return;
        change = StartRoutine(ChangeIcon());
    }

    IEnumerator ChangeIcon()
    {
        var lobby = LobbyPacketHandler.Instance;
        var loading = LoadingPopupHandler.Get();
        loading?.ShowLoadingPopup_Big(true);
        lobby.Send_CQ_ProfileIconSet(iconData!.Index);
        User.thisIconIsMine = true;
        lobby.Send_CQ_ProfileIconGet(User.userIdx);
        // The wait ends with the answer, with the player's giving up on it, or with the link: a closed link never
        // answers and the disconnect decides where the player goes.
        while (!User.iconIdxGetReceived && lobby.IsAwaiting(LobbyPacketHandler.Packet_SA_ProfileIconGet.Code))
        {
            if (SocketManager.Get().GetConnectionState((int)ClientServerId.Lobby) != SocketManager.SocketInfo.State.Connected) break;
            yield return null;
        }
        loading?.ShowLoadingPopup_Big(false);
        // The list's marks and the summary's picture follow the icon now shown.
        if (SceneObject.GetComponentInParent<PlayerSummaryCom>() is { } summary)
        {
            summary.RefreshUI();
            if (summary.iconPopupCom is { } list && list.SceneObject.ActiveSelf) list.RefreshUI();
        }
        SceneObject.SetActive(false);
    }
}
