using System.Net.Http.Headers;
using Engine;
using Engine.UI;
using Engine.Web;
using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Events;

/// <summary>
/// The event store's picture cache and the lobby banner on a test host with a network in memory: downloads with
/// their refusals, the cache files on disk across rebuilds, the folder clean-up, and the banner's rotation.
/// </summary>
public sealed class EventStoreTests : IDisposable
{
    const string Base = "http://pictures.test/";
    readonly TestHost host = new();
    readonly FakeWebHandler web = new();
    readonly string data = Directory.CreateTempSubdirectory("event-store-").FullName;
    readonly byte[] png = EventPictures.Png("Banner_Weekend.png")!;

    public EventStoreTests()
    {
        host.Loop.Web.UseHandler(web);
        host.Loop.App.DataFolder = data;
        host.Loop.App.ForgetPrefs();
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    static GameEventManager Store => GameEventManager.Instance;

    void ServePicture(string name) =>
        web.Route(Base + name, _ => new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = Typed(png, "image/png") });

    static ByteArrayContent Typed(byte[] body, string type)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        return content;
    }

    static GMToolEventInfo Info(int id, string picture, EVENT_VIEW_POSITION at = EVENT_VIEW_POSITION.LOBBY_MAIN_TOP, string action = "") => new()
    {
        mEventID = id, mBannerPutUpPos = (int)at, mBannerImageURL = Base + picture, mBannerClickAction = action, banner_title = "Event " + id,
    };

    // The event list as the lobby's records bring it: emptied, refilled, and the pictures bound from the cache.
    void Feed(params GMToolEventInfo[] infos)
    {
        Store.ClearEventList();
        foreach (var info in infos) Store.AddEvent(info);
        Store.SetTexture();
        Settle(() => !Store.isLoadingTexture);
    }

    void Settle(Func<bool> done, int frames = 600)
    {
        for (int i = 0; i < frames && !done(); i++)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (host.Loop.Web.InFlight && watch.Elapsed.TotalSeconds < 5) Thread.Sleep(1);
            host.Frame();
        }
        Assert.True(done(), "the store did not settle");
    }

    UIEventInfoCom Banner()
    {
        var root = new SceneObject("banner");
        var banner = root.AddComponent<UIEventInfoCom>();
        banner.mTexture = UiBuild.Widget(root, "Picture", new System.Numerics.Vector2(340, 56)).SceneObject.AddComponent<UiTexture>();
        var grid = new SceneObject("Dots").AddComponent<UiGrid>();
        grid.SceneObject.Transform.SetParent(root.Transform, false);
        banner.toggleGird = grid;
        var dot = new SceneObject("Dot");
        dot.Transform.SetParent(grid.SceneObject.Transform, false);
        var tab = dot.AddComponent<EventTabSlot_old>();
        tab.bgOn = new SceneObject("On");
        tab.bgOn.Transform.SetParent(dot.Transform, false);
        tab.bgOff = new SceneObject("Off");
        tab.bgOff.Transform.SetParent(dot.Transform, false);
        banner.subTabToggle = tab;
        return banner;
    }

    string Folder => Path.Combine(data, GameEventManager.FolderName());

    [Fact]
    public void A_banner_whose_events_ended_shows_no_picture_until_the_next_event()
    {
        ServePicture("a.png");
        Feed(Info(1, "a.png"));
        var banner = Banner();
        Settle(() => banner.mTexture!.Image is not null);
        Assert.True(banner.mTexture!.SceneObject.ActiveSelf);
        Feed();
        banner.SetEvent();
        Assert.Equal(-1, banner.subTabIndex);
        Assert.False(banner.mTexture.SceneObject.ActiveSelf);
        Feed(Info(1, "a.png"));
        banner.SetEvent();
        Assert.True(banner.mTexture.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_downloaded_picture_is_cached_and_read_from_disk_at_the_next_rebuild_without_a_download()
    {
        ServePicture("a.png");
        Feed(Info(1, "a.png"));
        var banner = Banner();
        Settle(() => Store.textureList[0] is not null);
        Assert.True(Store.GMToolEventList[0].isTexture);
        Assert.Same(Store.textureList[0], banner.mTexture!.Image);

        // The list file names the written picture file, with the event's fields as the server gave them.
        string name = Store.eventList[1].fileName;
        Assert.Matches("^[A-Za-z0-9]{8}\\.[A-Za-z0-9]{3}$", name);
        Assert.True(File.Exists(Path.Combine(Folder, name)));
        Assert.Contains(name, File.ReadAllText(Path.Combine(Folder, Store.DataFileName())));

        // A new run: the same event comes from disk.
        Feed(Info(1, "a.png"));
        Assert.NotNull(Store.textureList[0]);
        Assert.Equal(1, web.Count(Base + "a.png"));
        Assert.True(File.Exists(Path.Combine(Folder, name)));
    }

    [Fact]
    public void A_changed_picture_address_is_downloaded_again_and_leaves_one_file_named_by_a_record_that_matches()
    {
        ServePicture("a.png");
        ServePicture("b.png");
        Feed(Info(1, "a.png"));
        Banner();
        Settle(() => Store.textureList[0] is not null);
        string old = Store.eventList[1].fileName;

        // The banner shown takes the new list and downloads the new picture.
        Feed(Info(1, "b.png"));
        Assert.Null(Store.textureList[0]);
        Settle(() => Store.textureList[0] is not null);
        string fresh = Store.eventList[1].fileName;
        Assert.NotEqual(old, fresh);
        Assert.Equal([fresh], Directory.GetFiles(Folder).Select(Path.GetFileName).Where(n => n!.Length == 12).ToArray());

        // The next run binds the new file without a third download.
        Feed(Info(1, "b.png"));
        Assert.NotNull(Store.textureList[0]);
        Assert.Equal((1, 1), (web.Count(Base + "a.png"), web.Count(Base + "b.png")));
    }

    [Fact]
    public void A_corrupt_list_file_is_deleted_and_rebuilt_from_the_next_download()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, GameEventManager.FolderName() + ".data"), "\u0000\u0001 not json");
        ServePicture("a.png");
        Feed(Info(1, "a.png"));
        Assert.False(File.Exists(Path.Combine(Folder, Store.DataFileName())));
        Assert.Contains(host.Logs.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message), w => w.Contains("unreadable", StringComparison.Ordinal));
        Banner();
        Settle(() => Store.textureList[0] is not null);
        Feed(Info(1, "a.png"));
        Assert.NotNull(Store.textureList[0]);
    }

    [Fact]
    public void The_clean_up_deletes_only_cache_files_of_its_own_folder_and_old_stamped_folders_of_others()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "Orphan12.png"), "x");     // a picture no entry names
        File.WriteAllText(Path.Combine(Folder, "notes.txt"), "keep");     // not a name the cache writes
        File.WriteAllText(Path.Combine(Folder, "Orphan12.png.tmp"), "x"); // a write cut short
        string Other(string name, int daysAgo, bool stamp)
        {
            string dir = Path.Combine(data, name);
            Directory.CreateDirectory(Path.Combine(dir, "sub"));
            File.WriteAllText(Path.Combine(dir, "Abcdefgh.png"), "x");
            File.WriteAllText(Path.Combine(dir, "sub", "keep.txt"), "x");
            if (stamp)
            {
                File.WriteAllText(Path.Combine(dir, GameEventManager.StampFileName), "");
                File.SetLastWriteTime(Path.Combine(dir, GameEventManager.StampFileName), DateTime.Now.AddDays(-daysAgo));
            }
            return dir;
        }
        string old = Other("Europe_7_EventData", 30, stamp: true);
        string recent = Other("Europe_8_EventData", 29, stamp: true);
        string unstamped = Other("Asia_9_EventData", 400, stamp: false);
        string lookalike = Other("MyEventData", 400, stamp: true);

        Feed(Info(1, "a.png"));
        Assert.Equal(["notes.txt"], Directory.GetFiles(Folder).Select(Path.GetFileName).Where(n => n != GameEventManager.StampFileName && n != Store.DataFileName()));
        // The old folder loses only the cache's files; what the cache did not write stays, and so does the folder.
        Assert.False(File.Exists(Path.Combine(old, "Abcdefgh.png")));
        Assert.True(File.Exists(Path.Combine(old, "sub", "keep.txt")));
        foreach (var kept in new[] { recent, unstamped, lookalike }) Assert.True(File.Exists(Path.Combine(kept, "Abcdefgh.png")), kept);
    }

    [Theory]
    [InlineData("text/html", "<html></html>", 200)]
    [InlineData("TEXT/HTML; charset=utf-8", "<html></html>", 200)]
    [InlineData("image/png", "", 500)]
    public void A_reply_that_is_no_picture_is_refused_and_leaves_the_slot_empty(string type, string body, int status)
    {
        byte[] bytes = body == "png" ? png : System.Text.Encoding.UTF8.GetBytes(body);
        web.Route(Base + "x.png", _ => new HttpResponseMessage((System.Net.HttpStatusCode)status) { Content = Typed(bytes, type) });
        Feed(Info(1, "x.png"));
        var banner = Banner();
        Settle(() => web.Count(Base + "x.png") == 1 && !banner.isLoadTexture);
        Assert.Null(Store.textureList[0]);
        Assert.False(Store.GMToolEventList[0].isTexture);
        Assert.Empty(Directory.GetFiles(Folder).Where(f => Path.GetFileName(f).Length == 12));
    }

    // Only a text type is refused: a picture served under a general type is taken.
    [Fact]
    public void A_picture_served_as_octet_stream_is_taken()
    {
        web.Route(Base + "x.png", _ => new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = Typed(png, "application/octet-stream") });
        Feed(Info(1, "x.png"));
        var banner = Banner();
        Settle(() => web.Count(Base + "x.png") == 1 && !banner.isLoadTexture);
        Assert.NotNull(Store.textureList[0]);
    }

    [Fact]
    public void A_download_larger_than_its_limit_is_given_up()
    {
        var big = new byte[EventPictureDownload.MaxBytes + 100_000];
        png.CopyTo(big, 0);
        web.Route(Base + "big.png", _ => new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = Typed(big, "image/png") });
        Feed(Info(1, "big.png"));
        var banner = Banner();
        Settle(() => web.Count(Base + "big.png") == 1 && !banner.isLoadTexture);
        Assert.Null(Store.textureList[0]);
    }

    [Fact]
    public void A_single_event_shows_no_tab_and_never_advances()
    {
        ServePicture("a.png");
        Feed(Info(1, "a.png"));
        var banner = Banner();
        Settle(() => Store.textureList[0] is not null);
        host.Frame(60 * 7);
        banner.SwipeStart();
        banner.SwipeEnd(-300);
        Assert.Equal(0, banner.subTabIndex);
        Assert.DoesNotContain(banner.subTabList, t => t.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_download_in_progress_blocks_advancing_but_not_a_tap_and_stopping_it_frees_the_banner()
    {
        ServePicture("a.png");
        web.Stall(Base + "slow.png");
        string? opened = null;
        Engine.App.UrlOpener = u => opened = u.AbsoluteUri;
        Feed(Info(1, "a.png", action: "{\"Type\":\"WebUrl\",\"Link1\":\"https://example.com/a\"}"), Info(2, "slow.png"));
        var banner = Banner();
        Settle(() => Store.textureList[0] is not null && banner.subTabList.Count(t => t.SceneObject.ActiveSelf) == 2);

        // Three seconds on, the banner moves to the second event and starts its download, which hangs.
        Settle(() => banner.subTabIndex == 1 && banner.isLoadTexture, 60 * 4);
        host.Frame(60 * 4);
        banner.SwipeRight();
        banner.OnSubTabClick(banner.subTabList[0]);
        Assert.Equal(1, banner.subTabIndex);

        // A tap still runs the shown event's action: the second event has none, so nothing opens.
        banner.OnTextureClick();
        Assert.Null(opened);

        banner.StopAll();
        Assert.False(banner.isLoadTexture);
        banner.SwipeRight();
        Assert.Equal(0, banner.subTabIndex);
        banner.OnTextureClick();
        Assert.Equal("https://example.com/a", opened);
    }

    // An unsafe or missing link is not handed to the browser (kept on purpose, see the click action's reader).
    [Theory]
    [InlineData("{\"Type\":\"WebUrl\",\"Link1\":\"https://example.com/news\"}", "https://example.com/news")]
    [InlineData("{\"Type\":\"WebUrl\",\"Link1\":\" http://example.com/x \"}", "http://example.com/x")]
    [InlineData("{\"Type\":\"WebUrl\"}", null)]
    [InlineData("{\"Type\":\"WebUrl\",\"Link1\":-2147483648}", null)]
    [InlineData("{\"Type\":\"WebUrl\",\"Link1\":\"file:///etc/passwd\"}", null)]
    [InlineData("{\"Type\":\"WebUrl\",\"Link1\":\"javascript:alert(1)\"}", null)]
    [InlineData("{\"Type\":\"GooglePlayStore\",\"Link1\":\"https://example.com\"}", null)]
    [InlineData("{\"Type\":\"WebUrl\",\"Link1\":", null)]
    [InlineData("[\"WebUrl\"]", null)]
    [InlineData("", null)]
    public void A_click_action_opens_only_an_http_or_https_link(string action, string? link) =>
        Assert.Equal(link, UIEventInfoCom.EventClickJson(action));

    [Fact]
    public void The_remembered_banner_picture_survives_a_restart_and_bad_base64_is_logged_once()
    {
        Store.SaveSprite(new TextureData { arrData = png, strFileName = Base + "a.png" });
        Assert.NotNull(Store.LoadSprite(out string from));
        Assert.Equal(Base + "a.png", from);

        Prefs.SetString(GameEventManager.strSpriteKey, "%%% not base64");
        Assert.Null(Store.LoadSprite(out _));
        Assert.Null(Store.LoadSprite(out _));
        Assert.True(host.Logs.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).Count(w => w.Contains("remembered banner", StringComparison.Ordinal)) <= 1);
    }
}
