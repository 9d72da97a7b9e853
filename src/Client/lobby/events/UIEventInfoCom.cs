using System.Text.Json;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The rotating event banner of one view position: one tab per event, the next event every few seconds, left and
/// right swipes and tab clicks, each picture downloaded on first use and cached, and the event's click action
/// (only an http or https link) on a tap.
/// </summary>
public sealed class UIEventInfoCom : Component
{
    public EVENT_VIEW_POSITION GMToolType = EVENT_VIEW_POSITION.LOBBY_MAIN_TOP;
    public UiTexture? mTexture;
    public EventTabSlot_old? subTabToggle;
    public UiGrid? toggleGird;
    public List<GMToolEvent> selectList = new();
    public readonly List<EventTabSlot_old> subTabList = new();
    public int subTabIndex = -1;
    public bool isLoadTexture;
    /// <summary>The least horizontal drag, in screen pixels, that counts as a swipe.</summary>
    public int swipe = 100;
    public bool isSwipe;
    public float swipeTime;
    public float secSwipeUpdateTime = 3f;

    EventPictureDownload? download;
    Routine? downloadRoutine;
    bool started;
    int seenVersion;
    byte[]? remembered;

    static GameEventManager Store => GameEventManager.Instance;

    protected override void OnEnable()
    {
        if (GMToolType == EVENT_VIEW_POSITION.LOBBY_MAIN_TOP && mTexture is { } tex && Store.LoadSprite(out _) is { } remembered)
            tex.Image = remembered;
        swipeTime = 0;
        if (subTabList.Count > 0) SetEvent();
    }

    protected override void OnDisable() => StopAll();

    protected override void Start()
    {
        if (subTabList.Count == 0 && subTabToggle is { } template)
        {
            Util.SetActiveObject(template.SceneObject, false);
            BindTab(template);
            subTabList.Add(template);
        }
        StartRoutine(StartWhenLoaded());
    }

    System.Collections.IEnumerator StartWhenLoaded()
    {
        while (Store.isLoadingTexture) yield return null;
        started = true;
        seenVersion = Store.listVersion;
        SetEvent();
        if (Store.isEventRandom && selectList.Count > 0 && Store.textureList.TrueForAll(t => t is not null))
        {
            subTabIndex = Rng.Range(0, selectList.Count);
            SetTexture(selectList[subTabIndex].textureIndex);
            SetToggle(subTabIndex);
        }
    }


    public void SetEvent()
    {
        CreateTab();
        Show();
    }

    public void CreateTab()
    {
        selectList = Store.GetEventList(GMToolType);
        if (subTabToggle is null || toggleGird is null) return;
        while (subTabList.Count < selectList.Count)
        {
            if (SceneObject.Instantiate(subTabToggle.SceneObject) is not { } copy || copy.GetComponent<EventTabSlot_old>() is not { } tab) break;
            UIHelper.UIPrefabAddChild(copy, toggleGird.SceneObject.Transform);
            copy.SetActive(false);
            copy.Name = subTabList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            BindTab(tab);
            subTabList.Add(tab);
        }
    }

    // A tab's press shows its event; a copy is bound anew, so it never answers for the tab it was made from.
    void BindTab(EventTabSlot_old tab)
    {
        if (tab.GetComponent<UiEventListener>() is { } listener) listener.Click = _ => OnSubTabClick(tab);
    }

    /// <summary>Tabs only for more than one event; the kept event, or the first, shown.</summary>
    public void Show()
    {
        ReleaseSubTabObj();
        if (selectList.Count == 0)
        {
            subTabIndex = -1;
            // Kept as a mend: with no event left the banner would go on showing the last event's picture, whose
            // tap no longer leads anywhere; it shows again with the next event.
            Util.SetActiveObject(mTexture?.SceneObject, false);
            return;
        }
        Util.SetActiveObject(mTexture?.SceneObject, true);
        if (selectList.Count > 1)
            for (int i = 0; i < selectList.Count && i < subTabList.Count; i++) Util.SetActiveObject(subTabList[i].SceneObject, true);
        if (subTabIndex < 0 || subTabIndex >= selectList.Count) subTabIndex = 0;
        SetToggle(subTabIndex);
        SetTexture(selectList[subTabIndex].textureIndex);
        toggleGird?.Reposition();
    }

    public void SetToggle(int index)
    {
        if (index >= subTabList.Count) return;
        for (int i = 0; i < subTabList.Count; i++) subTabList[i].SetBgActive(i == index);
    }

    public void SetTexture(int index)
    {
        if (index < 0 || index >= Store.textureList.Count) return;
        var ev = Store.GMToolEventList[index];
        if (Store.textureList[index] is { } picture)
        {
            Remember(ev, index);
            if (mTexture is { } tex) tex.Image = picture;
            return;
        }
        StopAll();
        downloadRoutine = StartRoutine(LoadTexture(index));
    }

    // The picture shown is the one the lobby shows at once next time.
    void Remember(GMToolEvent ev, int index)
    {
        if (!Store.eventList.TryGetValue(ev.info.mEventID, out var entry) || entry.png is not { } png || ReferenceEquals(png, remembered)) return;
        remembered = png;
        Store.SaveSprite(new TextureData { arrData = png, strFileName = ev.info.mBannerImageURL ?? "" });
        DebugUtil.Log("SaveFile : {0}", ev.info.mBannerImageURL ?? "");
    }

    System.Collections.IEnumerator LoadTexture(int index)
    {
        if (index < 0 || index >= Store.GMToolEventList.Count) yield break;
        var ev = Store.GMToolEventList[index];
        isLoadTexture = true;
        download = new EventPictureDownload(ev.info.mBannerImageURL);
        while (!download.Poll()) yield return null;
        if (download.Picture is { } picture && download.Png is { } png)
        {
            Store.RecordDownloadedPicture(ev, picture, png);
            if (mTexture is { } tex && subTabIndex >= 0 && subTabIndex < selectList.Count && selectList[subTabIndex] == ev) tex.Image = picture;
            Remember(ev, index);
        }
        else if (index < Store.textureList.Count) Store.textureList[index] = null;
        EndDownload();
    }

    void EndDownload()
    {
        isLoadTexture = false;
        download = null;
        downloadRoutine = null;
    }

    protected override void Update()
    {
        // A new event list: shown once its pictures are bound.
        if (started && seenVersion != Store.listVersion)
        {
            started = false;
            StopAll();
            StartRoutine(StartWhenLoaded());
            return;
        }
        if (isSwipe || isLoadTexture) return;
        swipeTime += Time.DeltaTime;
        if (swipeTime >= secSwipeUpdateTime) SwipeRight();
    }

    // The events that have a tab: the tab count may pass the events when the list has shrunk since.
    int Count => Math.Min(selectList.Count, Math.Max(subTabList.Count, 1));

    public void SwipeRight() => Step(+1);

    public void SwipeLeft() => Step(-1);

    void Step(int by)
    {
        if (isLoadTexture) return;
        swipeTime = 0;
        int count = Count;
        if (subTabIndex == -1 || count <= 1) return;
        subTabIndex = ((subTabIndex + by) % count + count) % count;
        SetTexture(selectList[subTabIndex].textureIndex);
        SetToggle(subTabIndex);
    }

    public void SwipeStart()
    {
        if (isLoadTexture) return;
        swipeTime = 0;
        isSwipe = true;
    }

    /// <summary>The press ended after a horizontal drag of <paramref name="dragX"/> screen pixels.</summary>
    public void SwipeEnd(float dragX)
    {
        if (!isSwipe) return;
        isSwipe = false;
        if (dragX >= swipe) SwipeLeft();
        else if (dragX <= -swipe) SwipeRight();
    }

    public void OnSubTabClick(EventTabSlot_old tab)
    {
        int at = subTabList.IndexOf(tab);
        if (isLoadTexture || at < 0 || at == subTabIndex || at >= selectList.Count) return;
        subTabIndex = at;
        SetTexture(selectList[at].textureIndex);
        SetToggle(at);
        swipeTime = 0;
    }

    /// <summary>A tap on the picture opens the shown event's checked link. Runs while a picture downloads too.</summary>
    public void OnTextureClick()
    {
        isSwipe = false;
        if (subTabIndex < 0 || subTabIndex >= selectList.Count) return;
        if (EventClickJson(selectList[subTabIndex].info.mBannerClickAction) is not { } link) return;
        Log.Info($"[Events] the banner opens {link}");
        App.OpenUrl(link);
    }

    /// <summary>
    /// The link a click action opens: the "Link1" of a "WebUrl" action when it is an absolute http or https
    /// address. Bad JSON, a missing link, another scheme or another action open nothing.
    /// </summary>
    // Kept as a mend of unsafe input: the server's text is not handed to the browser as it stands, so a file,
    // script or other-scheme link, or the stand-in number of a missing "Link1", opens nothing.
    public static string? EventClickJson(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("Type", out var type) || type.ValueKind != JsonValueKind.String || type.GetString() != "WebUrl") return null;
            if (!root.TryGetProperty("Link1", out var link) || link.ValueKind != JsonValueKind.String) return null;
            string address = link.GetString()?.Trim() ?? "";
            return Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri.AbsoluteUri : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void ReleaseSubTabObj()
    {
        foreach (var tab in subTabList) Util.SetActiveObject(tab.SceneObject, false);
    }

    /// <summary>Stops a running download; the banner is free to move on again.</summary>
    public void StopAll()
    {
        // A download given up leaves no half-shown picture behind.
        bool running = download is not null || downloadRoutine is not null;
        if (downloadRoutine is not null) StopRoutine(downloadRoutine);
        download?.Stop();
        EndDownload();
        if (running && mTexture is { } tex) tex.Image = null;
    }

    public void OnCloseClick() => Util.SetActiveObject(SceneObject, false);
}
