/*
 * Drives the lobby's event window from one list of pages, letting the selected tab decide which
 * page is filled. Show clears the last selection and InitEventData hands the sorted list to the
 * tab list, whose CellAtIndex clicks one tab. That click returns through OnChangeEventTab, which
 * sets curData before filling the page, because the page's slots read their progress from it.
 * Update waits for the dirty flag, then rebuilds or redraws the window and shows the reward popup
 * for a granted claim. A page takes its picture from the store or downloads it in a routine that
 * Hide stops.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lobby's event window: the server's event pages as tabs (by view position, then event id) with the lucky
/// roulette's tab last, and the chosen page with its picture, title and reward steps.
/// </summary>
public sealed class EventPopup : ILobbyPopup
{
    public EventPopupTabScrollview? tabScroll;
    public EventRewardPopup? rewardPopup;
    public SceneObject? loadingObj;
    /// <summary>One page per page kind, indexed by the page's event type.</summary>
    public readonly List<EventPageBase?> pageList = new();
    public EventPageBase? roulettePopup;
    /// <summary>
    /// One instance is reused, so Update can tell the roulette's tab from the server's pages by
    /// comparing with it.
    /// </summary>
    public GMToolEventPageEvent rouletteData = new();
    public EventPageBase? curPage;
    public EventPopupTab? curTab;
    public GMToolEventPageEvent? curData;
    public List<GMToolEventPageEvent> eventList = new();

    static GameEventManager Store => GameEventManager.Instance;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        Show();
        Log.Info($"[Events] the event window is open with {eventList.Count} tabs");
    }

    /// <summary>
    /// Update also calls this when the server replaces its pages, so the old selection must go
    /// first: with curTab left set, OnChangeEventTab would return early for the same tab cell and
    /// leave the new page unfilled.
    /// </summary>
    public void Show()
    {
        Store.enableEventPageRedDot = false;
        if (curPage is not null)
        {
            curPage.Hide();
            curPage = null;
            curData = null;
        }
        if (curTab is not null)
        {
            curTab.ChangeState(false);
            curTab = null;
        }
        rewardPopup?.Hide();
        SetActiveLoading(false);
        InitEventData();
    }

    public void InitEventData()
    {
        // Sorts a copy, so neither the new order nor the added roulette entry reaches the store's
        // list.
        eventList = new List<GMToolEventPageEvent>(Store.GMToolEventPageList);
        // A page whose event the list does not hold sorts last of the server's pages.
        eventList.Sort((a, b) =>
        {
            // With positions 3, 1 and 3 for events 20, 31 and 12, the order becomes 31, 12, 20.
            int pa = Store.GetEvent(a.eventIdx)?.info.mBannerPutUpPos ?? int.MaxValue, pb = Store.GetEvent(b.eventIdx)?.info.mBannerPutUpPos ?? int.MaxValue;
            return pa != pb ? pa.CompareTo(pb) : a.eventIdx.CompareTo(b.eventIdx);
        });
        rouletteData.eventIdx = GameEventManager.RouletteIdx;
        eventList.Add(rouletteData);
        SceneObject.SetActive(true);
        tabScroll?.SetData(eventList);
    }

    public void OnChangeEventTab(GMToolEventPageEvent data, GMToolEvent? eventData, EventPopupTab tab)
    {
        // The roulette is told by its event id before the type is looked at. An event type outside
        // pageList gives no page; the tab still lights up, but nothing is drawn.
        var page = data.eventIdx == GameEventManager.RouletteIdx ? roulettePopup
            : data.eventType >= 0 && data.eventType < pageList.Count ? pageList[data.eventType] : null;
        if (curTab is not null)
        {
            // A second click on the selected tab changes nothing, so it does not restart a running
            // picture download.
            if (curTab == tab) return;
            curTab.ChangeState(false);
        }
        // Hiding must come before showing: EventScene binds one page object to every kind, so the
        // reverse order would leave the chosen page hidden.
        curPage?.Hide();
        curPage = page;
        curTab = tab;
        curData = data;
        tab.ChangeState(true);
        if (page is null) return;
        page.Show();
        page.SetData(data, eventData);
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        // New pages from the server replace the ones shown; new progress only redraws them.
        if (curData is { } shown && shown != rouletteData && !Store.GMToolEventPageList.Contains(shown)) Show();
        else RefreshUI();
        // A grant for a page that is not shown stays in the store until a dirty update finds that
        // page selected. Clearing it here keeps the popup from opening again on the next update.
        if (Store.claimedReward is { } claimed && curData?.eventIdx == claimed.EventIdx)
        {
            Store.claimedReward = null;
            ShowRewardPopup();
        }
    }

    public void RefreshUI()
    {
        curPage?.RefreshUI();
        curTab?.RefreshUI();
        tabScroll?.RefreshTabs();
    }

    public void Close()
    {
        if (curPage is null || curPage.Hide()) MainLobbyUIHandler.Get()?.ClosePopup(this);
    }

    public override void OnClick_Close() => Close();

    public GMToolEventPageEvent? GetCurEventData() => curData;

    /// <summary>
    /// Only fills the popup, at the moment a slot sends its claim; Update shows it after the grant.
    /// </summary>
    public void SetRewardPopup(LobbyPacketHandler.GMToolEventPageRewardData? rewardData)
    {
        if (rewardData is null || curData is null) return;
        rewardPopup?.SetData(Store.GetEvent(curData.eventIdx)?.info.banner_title ?? "", rewardData);
    }

    public void SetRewardPopup(string title, int index, int count, ITEM_TYPE type) => rewardPopup?.SetData(title, index, count, type);

    public void ShowRewardPopup()
    {
        rewardPopup?.Show();
        Log.Info("[Events] the reward popup is shown");
    }

    public void SetActiveLoading(bool active) => Util.SetActiveObject(loadingObj, active);
}

/// <summary>
/// The tab list of the event window: a recycled list of tab cells, one per page, made from the tab cell template
/// as needed. Its refresh sets every tab up and selects the first, or the roulette's while roulette spins remain.
/// </summary>
public sealed class EventPopupTabScrollview : UICustomTableViewCom
{
    public UiScrollView? scrollview;
    public UiGrid? grid;

    public List<GMToolEventPageEvent>? GetData() => data as List<GMToolEventPageEvent>;

    public override int GetDataCount() => GetData()?.Count ?? 0;

    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        if (cell?.SceneObject.GetComponent<EventPopupTab>() is not { } tab || GetData() is not { } pages) return cell;
        tab.SetData(pages[index]);
        bool spins = (GameEventManager.Instance.rouletteInfo?.totalRemainCount ?? 0) > 0;
        // With spins left and four tabs, index 3, the roulette, is clicked and index 0 is not;
        // with no spins or no roulette info, index 0 is. SetData has to run first, since it sets
        // the isRoulette, data and popup used here.
        if (spins ? tab.isRoulette : index == 0) tab.OnClick_Tab();
        return cell;
    }

    public override void Refresh()
    {
        base.Refresh();
        scrollview?.ResetPosition();
        grid?.Reposition();
    }

    /// <summary>Redraws the tabs shown: their labels and red dots.</summary>
    public void RefreshTabs()
    {
        var parent = Container;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject is { ActiveSelf: true } o && o.GetComponent<EventPopupTab>() is { } tab) tab.RefreshUI();
    }
}

/// <summary>One page of the event window: the event's picture, its title and a slot per reward step.</summary>
public sealed class EventPageBase : Component
{
    public readonly List<EventSlotBase?> slotList = new();
    public UiTexture? bannerTex;
    public UiLabel? titleLabel;
    public GMToolEvent? eventData;
    public GMToolEventPageEvent? data;
    public EventPopup? popup;
    EventPictureDownload? download;
    Routine? downloadRoutine;

    static GameEventManager Store => GameEventManager.Instance;

    public void Show() => SceneObject.SetActive(true);

    /// <summary>Hides the page; true: the window may close.</summary>
    public bool Hide()
    {
        // Keeps a late picture from being drawn over the page chosen next, which may be this same
        // object.
        StopDownload();
        SceneObject.SetActive(false);
        return true;
    }

    public void SetData(GMToolEventPageEvent page, GMToolEvent? ev)
    {
        data = page;
        eventData = ev;
        CheckImg();
        RefreshUI();
    }

    public void CheckImg()
    {
        popup?.SetActiveLoading(true);
        bool roulette = data?.eventIdx == GameEventManager.RouletteIdx;
        if (bannerTex is { } tex) Util.SetActiveObject(tex.SceneObject, !roulette);
        if (roulette || eventData is null)
        {
            popup?.SetActiveLoading(false);
            return;
        }
        int slot = eventData.textureIndex;
        if (slot < 0 || slot >= Store.textureList.Count)
        {
            // No picture slot: the page shows none and does not wait for one.
            if (bannerTex is { } none) none.Image = null;
            popup?.SetActiveLoading(false);
            return;
        }
        // A null entry within the list's range means the picture is not loaded yet, and only that
        // case goes on to a download.
        if (Store.textureList[slot] is { } picture)
        {
            if (bannerTex is { } tex2) tex2.Image = picture;
            popup?.SetActiveLoading(false);
            return;
        }
        StopDownload();
        downloadRoutine = StartRoutine(DownloadImg(eventData));
    }

    System.Collections.IEnumerator DownloadImg(GMToolEvent ev)
    {
        // Kept in a field so that StopDownload can stop the transfer as well as the routine that
        // polls it once per frame.
        download = new EventPictureDownload(ev.info.mBannerImageURL);
        while (!download.Poll()) yield return null;
        if (download.Picture is { } picture && download.Png is { } png)
        {
            Store.RecordDownloadedPicture(ev, picture, png);
            if (bannerTex is { } tex) tex.Image = picture;
        }
        else if (bannerTex is { } tex) tex.Image = null;
        download = null;
        downloadRoutine = null;
        popup?.SetActiveLoading(false);
    }

    void StopDownload()
    {
        if (downloadRoutine is not null) StopRoutine(downloadRoutine);
        downloadRoutine = null;
        download?.Stop();
        download = null;
        popup?.SetActiveLoading(false);
    }

    public void RefreshUI()
    {
        bool roulette = data?.eventIdx == GameEventManager.RouletteIdx;
        if (titleLabel is { } title)
            title.Text = roulette ? Util.GetUILabelString("LuckyRouletteTitle") : eventData?.info.banner_title ?? "";
        int steps = data?.rewardDataList.Count ?? 0;
        for (int i = 0; i < slotList.Count; i++)
        {
            if (slotList[i] is not { } slot) continue;
            // With three rewards and five slots, the first three slots get steps 1 to 3 and the
            // last two hide; rewards beyond the slots are not shown.
            if (i < steps)
            {
                // Must precede SetData, which reads curData through this field; with no window,
                // the step would count as not begun.
                slot.eventPopup = popup;
                slot.Show();
                slot.SetData(i + 1, data!.rewardDataList[i]);
            }
            else slot.Hide();
        }
    }
}
