using Engine;
using Engine.UI;

namespace Client.Replay;

/// <summary>
/// The lobby's replay popup: the hall of fame, the gallery of shared replays and the player's recent
/// replays, one tab each. The recent replays come from the local replay index; the hall of fame and the
/// gallery are lists the lobby server would send, and until one arrives each shows its empty state.
/// </summary>
public sealed class ReplayPopupCom : ILobbyPopup
{
    /// <summary>One toggle per tab, indexed by <see cref="ReplayTabType"/>.</summary>
    public UiToggle[] tabToggle = [];
    public SceneObject?[] newMark = [];
    public ReplayGalleryTab? gallery;
    public RatestReplayTab? ratestReplay;
    public ReplayHallOfFameTab? hallOfFame;
    public ReplayPrevResultCom? prevResult;
    /// <summary>The popup's own confirm box for watching and deleting a replay.</summary>
    public UIReplayConfirmPopup? confirmPopup;
    public ReplayTabType curTab = ReplayTabType.RatestReplay;

    public ReplayTabType CurRepalyTab => curTab;

    protected override void Awake()
    {
        gallery ??= GetComponentInChildren<ReplayGalleryTab>(includeInactive: true);
        ratestReplay ??= GetComponentInChildren<RatestReplayTab>(includeInactive: true);
        hallOfFame ??= GetComponentInChildren<ReplayHallOfFameTab>(includeInactive: true);
    }

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        ReplayAgent.CheckVersionRatestReplay();
        foreach (var mark in newMark) Util.SetActiveObject(mark, false);
        Util.SetActiveObject(confirmPopup?.SceneObject, false);
        Util.SetActiveObject(prevResult?.SceneObject, false);
        InitTab(ReplayTabType.RatestReplay);
    }

    public override void OnClosePopup()
    {
        Util.SetActiveObject(confirmPopup?.SceneObject, false);
        base.OnClosePopup();
    }

    // The back key closes the confirm box or the result panel first, then the popup.
    public override bool OnBackBtnClick()
    {
        if (confirmPopup is { } box && box.SceneObject.ActiveSelf)
        {
            box.OnClose();
            return false;
        }
        if (prevResult is { } panel && panel.SceneObject.ActiveSelf)
        {
            panel.Close();
            return false;
        }
        return true;
    }

    public void InitTab(ReplayTabType initTab)
    {
        ratestReplay?.InitRatestReplayState();
        curTab = initTab;
        OnSelect(initTab);
        if ((int)curTab < tabToggle.Length) tabToggle[(int)curTab].Set(true, notify: true);
    }

    /// <summary>A tab toggle turned on: that tab shows, the recent tab back in its Play mode.</summary>
    public void OnSelectTab(UiToggle toggle)
    {
        int index = Array.IndexOf(tabToggle, toggle);
        if (index < 0 || index == (int)curTab) return;
        ratestReplay?.InitRatestReplayState();
        curTab = (ReplayTabType)index;
        OnSelect(curTab);
    }

    /// <summary>Shows the page of a tab and hides the others; the recent tab reads the replay index again.</summary>
    public void OnSelect(ReplayTabType idx)
    {
        Util.SetActiveObject(ratestReplay?.SceneObject, idx == ReplayTabType.RatestReplay);
        Util.SetActiveObject(gallery?.SceneObject, idx == ReplayTabType.Gallery);
        Util.SetActiveObject(hallOfFame?.SceneObject, idx == ReplayTabType.HallOfFame);
        if (idx == ReplayTabType.RatestReplay)
        {
            _ = ReplayAgent.Instance;
            ratestReplay?.ReplayRefresh();
        }
        else if (idx == ReplayTabType.HallOfFame) hallOfFame?.Refesh();
        Log.Info($"[Replay] the {idx} tab is open");
    }

    /// <summary>A gallery or hall-of-fame list arrived: its tab shows, the recent tab back in Play mode.</summary>
    public void OnReplayListPacketReceive(ReplayTabType tabType)
    {
        if (tabType == ReplayTabType.RatestReplay) return;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        Util.SetActiveObject(ratestReplay?.SceneObject, false);
        if (ratestReplay is { } recent) recent.ratestReplayState = RatestReplayState.Play;
        Util.SetActiveObject(gallery?.SceneObject, tabType == ReplayTabType.Gallery);
        Util.SetActiveObject(hallOfFame?.SceneObject, tabType == ReplayTabType.HallOfFame);
    }

    public void ShowPrevResult(string infoMsg)
    {
        if (prevResult is { } panel) panel.SceneObject.SetActive(true);
    }

    /// <summary>The result panel with a replay's outcome.</summary>
    public void ShowPrevResult(ReplayPrevResultInfo info)
    {
        if (prevResult is not { } panel) return;
        panel.Show(info);
        ShowPrevResult("");
    }
}

/// <summary>The gallery of replays other players shared.</summary>
public sealed class ReplayGalleryTab : Component { }

/// <summary>
/// The recent replays: the replays stored on this device, most recently read first. In Play mode a row's
/// button asks to watch the replay, in Delete mode to delete it, in Share mode to share it.
/// </summary>
public sealed class RatestReplayTab : Component
{
    public UIReplayInfoTableViewCom? infoTabaleViewCom;
    public RatestReplayState ratestReplayState;
    public bool isShareActive, isDeleteActive;
    public SceneObject? shareBtn, deleteBtn, yellowBorder;
    public ReplaySystemRegist? replayTable;
    public int userKey;
    /// <summary>Shown while the device holds no replay.</summary>
    public SceneObject? emptyLabel;

    // The row a confirm box asks about.
    UIReplayInfoSlotCom? mAsked;

    protected override void Awake()
    {
        infoTabaleViewCom ??= GetComponentInChildren<UIReplayInfoTableViewCom>(includeInactive: true);
        if (infoTabaleViewCom is { } view)
        {
            view.onPlayClick = OnPlayClick;
            view.onResultClick = OnResultClick;
        }
        replayTable = T_ReplaySystemRegist.LIST.GetAt1(1);
        if (replayTable is null) DebugUtil.Error("!!!!!!!!!!!!!!Table Error (replayTable == null)");
    }

    ReplayPopupCom? Popup => GetComponentInParent<ReplayPopupCom>();

    public void InitRatestReplayState()
    {
        isShareActive = false;
        isDeleteActive = false;
        if (ratestReplayState == RatestReplayState.Play) return;
        SelectBtn(shareBtn, false);
        SelectBtn(deleteBtn, false);
        ratestReplayState = RatestReplayState.Play;
        infoTabaleViewCom?.AllChangeCellItemBtnText(ratestReplayState);
    }

    public void SelectBtn(SceneObject? btn, bool isActive)
    {
        Util.SetActiveObject(yellowBorder, isActive);
        Util.SetActiveObject(LoginScene.Find(btn, "On"), isActive);
    }

    public void OnReplayShareBarClick() => SwitchRowMode(RatestReplayState.Share);

    public void OnReplayDeleteBarClick() => SwitchRowMode(RatestReplayState.Delete);

    // Share and Delete are two switches of the rows' one mode: turning one on turns the other off, and a second
    // press of the same one goes back to Watch.
    private void SwitchRowMode(RatestReplayState mode)
    {
        bool share = mode == RatestReplayState.Share;
        bool on = share ? !isShareActive : !isDeleteActive;
        isShareActive = on && share;
        isDeleteActive = on && !share;
        ratestReplayState = on ? mode : RatestReplayState.Play;
        // The other switch first: the two share one marking border, which the pressed one sets last.
        SelectBtn(share ? deleteBtn : shareBtn, false);
        SelectBtn(share ? shareBtn : deleteBtn, on);
        infoTabaleViewCom?.AllChangeCellItemBtnText(ratestReplayState);
        Log.Info($"[Replay] the recent tab is in {ratestReplayState} mode");
    }

    /// <summary>Lists the stored replays of the replay index, most recently read first.</summary>
    public void ReplayRefresh()
    {
        userKey = MainUserDataManager.Instance.accountInfo.userKey;
        var list = new List<ReplayGallery>();
        foreach (var (key, value) in ReplayAgent.StoredEntries())
        {
            if (list.Count >= UIReplayInfoTableViewCom.MaxRows) break;
            if (ReplayAgent.IsStored(key)) list.Add(ReplayAgent.GalleryOf(key, value, list.Count + 1));
        }
        if (infoTabaleViewCom is { } view)
        {
            view.data = list;
            view.Refresh();
            view.AllChangeCellItemBtnText(ratestReplayState);
        }
        Util.SetActiveObject(emptyLabel, list.Count == 0);
        Log.Info($"[Replay] the replay list is open with {list.Count} replays");
    }

    /// <summary>A row's button, by the tab's mode.</summary>
    public void OnPlayClick(UIReplayInfoSlotCom slot)
    {
        if (slot.Replay?.fileKey is null || Popup?.confirmPopup is not { } box) return;
        mAsked = slot;
        switch (ratestReplayState)
        {
            case RatestReplayState.Play:
                box.ShowReplay(slot, Util.GetString(StringID.Replay), Util.GetString(StringID.ReplayWatching));
                box.SetConfirmEvent(this, nameof(OnWatchAgree), nameof(OnCancel), isFree: true, "", 0);
                break;
            case RatestReplayState.Delete:
                box.ShowReplay(slot, Util.GetString(StringID.Delete), Util.GetString(StringID.AreYouRemoveReplay));
                box.SetConfirmEvent(this, nameof(OnReplayDeleteClick), nameof(OnCancel), isFree: true, "", 0);
                break;
            default:
                // There is no replay gallery to share to: the player is told so and nothing is marked shared.
                box.ShowReplay(slot, Util.GetString(StringID.Boast), Util.GetString(StringID.Replay_Notice_RegistFail_1));
                box.SetCheckEvent(this, nameof(OnCancel));
                break;
        }
        Log.Info($"[Replay] the confirm box asks about {slot.Replay.fileKey} in {ratestReplayState} mode");
    }

    /// <summary>The confirm box's OK in Play mode: the replay plays on the battle stage.</summary>
    public void OnWatchAgree()
    {
        var key = mAsked?.Replay?.fileKey;
        OnCancel();
        if (key is not null && ReplayAgent.Instance is { } agent) agent.StartPlayback(key);
    }

    /// <summary>The confirm box's OK in Delete mode: the replay, its index entry and its row are gone.</summary>
    public void OnReplayDeleteClick()
    {
        var slot = mAsked;
        OnCancel();
        if (slot?.Replay?.fileKey is not { } key) return;
        ReplayAgent.RemovePrefsReplayInfo(key);
        infoTabaleViewCom?.RemoveCellItem(slot.gameKey);
        Util.SetActiveObject(emptyLabel, (infoTabaleViewCom?.GetDataCount() ?? 0) == 0);
        Log.Info($"[Replay] deleted {key}");
    }

    public void OnCancel()
    {
        mAsked = null;
        Popup?.confirmPopup?.OnClose();
    }

    /// <summary>A row's result button: the panel with the replay's outcome.</summary>
    public void OnResultClick(UIReplayInfoSlotCom slot)
    {
        if (slot.Replay is not { } replay || Popup is not { } popup) return;
        popup.ShowPrevResult(ReplayPrevResultInfo.Of(replay));
    }

    public void ChangeShareBtnState() { }
    public void UpdateUploadInfo(string msgUploadCount, string msgRemainMoney) { }
}

/// <summary>The hall of fame: the best-rated replays, as the lobby server would list them.</summary>
public sealed class ReplayHallOfFameTab : Component
{
    public UIReplayInfoTableViewCom? infoTabaleViewCom;
    /// <summary>The game key of the last played row.</summary>
    public int gameKey;
    /// <summary>Shown while the list holds no replay.</summary>
    public SceneObject? emptyLabel;

    protected override void Awake()
    {
        infoTabaleViewCom ??= GetComponentInChildren<UIReplayInfoTableViewCom>(includeInactive: true);
        if (infoTabaleViewCom is { } view)
        {
            view.onPlayClick = OnPlayClick;
            view.onLikeClick = null;
            view.onResultClick = OnResultClick;
        }
    }

    /// <summary>A row's play button: remembers the game and looks whether its replay is on this device; no list ever fills the tab.</summary>
    public void OnPlayClick(UIReplayInfoSlotCom slot)
    {
        gameKey = slot.gameKey;
        _ = File.Exists(ReplayAgent.PathForDocumentsFile(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}.zip", gameKey)));
    }

    /// <summary>No lobby message lists the hall of fame: the tab shows its empty state.</summary>
    public void Refesh() => Util.SetActiveObject(emptyLabel, (infoTabaleViewCom?.GetDataCount() ?? 0) == 0);

    public void OnCancel() { }
    public void OnResultClick(UIReplayInfoSlotCom slot) { }
    public void GalleryPacket() { }
}

/// <summary>The outcome of a replay: the winning team, its date and its length.</summary>
public sealed class ReplayPrevResultCom : Component
{
    public UiLabel? resultLabel, detailLabel;

    public void Show(ReplayPrevResultInfo info)
    {
        if (resultLabel is { } result)
            result.Text = ReplayBarCom.WinnerText(info.winTeam);
        if (detailLabel is { } detail)
            detail.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}   {1,0:00} : {2,0:00}", info.enddate, info.playTime / 60, info.playTime % 60);
        Log.Info($"[Replay] the result panel shows '{resultLabel?.Text}'");
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        Log.Info("[Replay] the result panel is closed");
    }
}

/// <summary>The replay viewer's camera steps: a move of an eighth of a unit along the ground per step.</summary>
public sealed class ReplayCamWorkCom : Component
{
    public CameraControl? cam;
    public readonly System.Numerics.Vector3 moveLeftDir = new(-0.125f, 0f, 0f);
    public readonly System.Numerics.Vector3 moveRightDir = new(0.125f, 0f, 0f);
    public readonly System.Numerics.Vector3 moveUpDir = new(0f, 0f, 0.125f);
    public readonly System.Numerics.Vector3 moveDownDir = new(0f, 0f, -0.125f);
}
