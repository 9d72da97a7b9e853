/*
 * Runs the patch from the login driver's PATCH state until it reaches the login state or gives up,
 * with the servers played by an in-memory web handler. The constructor zips three small bundles,
 * serves them and serves a version list computed from their bytes. Patch builds a fresh
 * controller, advances frames and returns a Run for the assertions. The bundle cache outlives a
 * Patch call, so a second call in the same test meets a warm cache. Tests provoke failures by
 * changing what is served, or by damaging cached files between frames.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using Engine;
using Engine.Web;

namespace Client.Tests.Patch;

/// <summary>The patch procedure from the version list to the login state, against a network in memory.</summary>
public sealed class PatchProcedureTests : IDisposable
{
    private const string Origin = "http://origin.test", Cdn = "http://cdn.test";
    private const string ListUrl = Origin + "/1.0.0/Android/Version.bundle";
    private readonly TestHost host = new();
    private readonly string root = Path.Combine(Path.GetTempPath(), "patch-" + Guid.NewGuid().ToString("N"));
    private readonly FakeWebHandler web = new();
    /// <summary>
    /// The bytes that VersionList measures. A test that changes an entry has to serve both the
    /// bundle and the list again, or the two no longer agree.
    /// </summary>
    private readonly Dictionary<string, byte[]> bundles = new();

    public PatchProcedureTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Resources"));
        host.Loop.App.ResourceRoot = Path.Combine(root, "Resources");
        host.Loop.App.DataFolder = Path.Combine(root, "data");
        // The template derives the CDN address from the gate name, so it is replaced here to match
        // the addresses that BundleUrl builds.
        File.WriteAllText(Path.Combine(root, "Resources", "config_data.xml"), ConfigurationTests.Xml("1.0.0", 0, "gate.test", 1)
            .Replace("http://cdn.gate.test", Cdn, StringComparison.Ordinal));
        host.Loop.Web.UseHandler(web);
        bundles["resources_ui.bundle"] = Zip(("UI/Hello.txt", "hello"));
        bundles["resources_language_english.bundle"] = Zip(("Language_English/Strings.txt", "strings"));
        bundles["resources_language_korean.bundle"] = Zip(("Language_Korean/Strings.txt", "문자열"));
        foreach (var (name, bytes) in bundles) web.Serve(BundleUrl(name), bytes);
        // Has to come after the bundles are filled in, because the list holds their checksums and
        // sizes.
        web.Serve(ListUrl, VersionList());
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// The 3 in the path is the data version, the third field of the rows that VersionList writes.
    /// The two must change together.
    /// </summary>
    private static string BundleUrl(string name) => $"{Cdn}/1.0.0/Android/3/{name}";

    private static byte[] Zip(params (string Path, string Text)[] files)
    {
        var ms = new MemoryStream();
        // Disposing the archive writes its central directory, so this block must end before the
        // bytes are taken below.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (path, text) in files)
            {
                // Disposed on each pass, because an archive in create mode allows only one open
                // entry at a time.
                using var w = new StreamWriter(zip.CreateEntry(path).Open());
                w.Write(text);
            }
        return ms.ToArray();
    }

    /// <summary>
    /// Writes format 3: the format line, then one tab-separated row per bundle with name, game
    /// version, data version, bundle version, CRC and byte length. The last two are computed from
    /// the bundles at the time of the call, so a list served earlier does not follow later changes.
    /// </summary>
    private string VersionList(int version = 1)
    {
        var text = new StringBuilder("3\n");
        foreach (var (name, bytes) in bundles)
            text.Append($"{name}\t1.0.0\t3\t{version}\t{Crc32.Compute(bytes)}\t{bytes.Length}\n");
        return text.ToString();
    }

    /// <summary>
    /// AtLogin looks at the driver's state each time it is read, so the loop in Patch can use it as
    /// its end condition. Counts holds the progress texts in the order they appeared.
    /// </summary>
    private sealed record Run(PatchState State, PatchProc Proc, List<string> Counts, ZerazeLoginProc Driver)
    {
        public bool AtLogin => Driver.m_curState is LoginState;
    }

    private SceneObject? controller;

    /// <summary>
    /// Builds the controller, enters the PATCH state and advances frames until login, failure or 30
    /// seconds have passed. The callback gets the panel after each frame and before the count is
    /// recorded, which lets a test act between two steps of the patch.
    /// </summary>
    private Run Patch(Action<PatchStateUICom>? everyFrame = null)
    {
        // The controller as the login scene has it, without its driver running: the patch alone.
        // A second run stands for the login scene loaded anew: the last one's controller is gone.
        SceneObject.DestroyImmediate(controller);
        var obj = controller = new SceneObject("GameController") { Tag = "GameController" };
        obj.SetActive(false);
        var driver = obj.AddComponent<ZerazeLoginProc>();
        driver.Enabled = false;
        driver.m_loginUIHandler = obj.AddComponent<ZerazeLoginUIHandler>();
        var proc = obj.AddComponent<PatchProc>();
        var panel = obj.AddComponent<PatchStateUICom>();
        panel.downFile_txt = new SceneObject("Text").AddComponent<Engine.UI.UiLabel>();
        panel.downFileCount_txt = new SceneObject("Count").AddComponent<Engine.UI.UiLabel>();
        panel.downFileCount_txt.SceneObject.SetActive(false); // the screen shows the count only while fetching
        driver.m_loginUIHandler.m_patchUI = panel;
        obj.SetActive(true);
        var state = obj.AddComponent<PatchState>();
        state.m_patchProc = proc;
        proc.m_patchState = state;
        // The two states this run passes through are put into the driver's table by hand, at the
        // index of their enum value, before SetState names the first one.
        driver.m_states[(int)ZerazeLoginProc.LOGINSTATE.PATCH] = state;
        driver.m_states[(int)ZerazeLoginProc.LOGINSTATE.LOGIN] = obj.AddComponent<LoginState>();
        var run = new Run(state, proc, new(), driver);
        driver.SetState(ZerazeLoginProc.LOGINSTATE.PATCH);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!run.AtLogin && !proc.Failed && watch.Elapsed.TotalSeconds < 30)
        {
            host.Frame(1, 0.1);
            everyFrame?.Invoke(panel);
            // Records the text only while it is visible and differs from the last one. "1 / 2"
            // shown over ten frames and then "2 / 2" gives two entries, not eleven.
            if (panel.downFileCount_txt.SceneObject.ActiveSelf && run.Counts.LastOrDefault() != panel.downFileCount_txt.Text)
                run.Counts.Add(panel.downFileCount_txt.Text);
            Thread.Sleep(1);
        }
        // The count must be hidden again by the time login is reached. A run that failed may still
        // show it.
        Assert.False(panel.downFileCount_txt.SceneObject.ActiveSelf && run.AtLogin);
        Assert.True(run.AtLogin || proc.Failed, "the patch neither reached the login nor gave up");
        return run;
    }

    /// <summary>
    /// Counts over the whole test, not per run. The version list's address has no data version in
    /// its path, so requests for it are left out.
    /// </summary>
    private int BundleRequests() => web.Requests.Count(r => r.Contains("/Android/3/", StringComparison.Ordinal));

    [Fact]
    public void A_fresh_cache_fetches_every_bundle_but_other_languages_then_loads_them_and_goes_to_login()
    {
        double start = host.Loop.Time.RealtimeSinceStartup;
        double? handedOver = null;
        // The assignment happens only while the value is still null, so it keeps the time of the
        // first frame with a non-empty list. If no list ever arrives it stays null, and the
        // comparison at the end is false, which fails the test.
        var run = Patch(_ => handedOver ??= ResourceManager.Instance.GetVersionInfo() is { Count: > 0 } ? host.Loop.Time.RealtimeSinceStartup : null);
        Assert.True(run.AtLogin);
        Assert.Equal(PatchState.State.GotoLogin, run.State.CurrentState);
        // Three bundles are listed, but the Korean texts are not wanted, so the total is 2.
        Assert.Equal(["1 / 2", "2 / 2"], run.Counts);
        Assert.Equal(1, web.Count(BundleUrl("resources_ui.bundle")));
        Assert.Equal(1, web.Count(BundleUrl("resources_language_english.bundle")));
        Assert.Equal(0, web.Count(BundleUrl("resources_language_korean.bundle")));
        Assert.Equal("hello", ResourceManager.Instance.LoadResourceBundle<string>("UI/Hello.txt"));
        Assert.True(ResourceManager.Instance.IsAssetbundleLoaded("resources_language_english.bundle"));
        Assert.False(ResourceManager.Instance.IsAssetbundleLoaded("resources_language_korean.bundle"));
        Assert.All(ResourceManager.Instance.GetVersionInfo()!.Values, r => Assert.False(r.isLocal));
        // The logo time: the list is handed over no sooner than 2 s after the state began.
        Assert.True(handedOver - start >= 2.0, $"the version list was taken {handedOver - start} s after the start");
    }

    [Fact]
    public void The_player_s_language_choice_picks_the_text_bundle_even_before_the_language_sheet_is_read_and_English_stays_away()
    {
        // The sheet is there only while 23 is being chosen. The patch then has to find the Korean
        // bundle with an empty language table.
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_LanguageTable.LIST), """
            {"LanguageTable":[{"ID":"10","partName":"English","use":"true"},{"ID":"23","partName":"Korean","use":"true"}]}
            """);
        OptionManager.Instance.SetLanguage(23);
        T_LanguageTable.LIST.Clear(); // the next start: the choice is stored, the sheets are not read yet

        var run = Patch();
        Assert.True(run.AtLogin);
        Assert.Equal(1, web.Count(BundleUrl("resources_language_korean.bundle")));
        // Only the chosen language's texts are fetched and loaded.
        Assert.Equal(0, web.Count(BundleUrl("resources_language_english.bundle")));
        Assert.Equal("문자열", ResourceManager.Instance.LoadResourceBundle<string>("Language_Korean/Strings.txt"));
        Assert.False(ResourceManager.Instance.IsAssetbundleLoaded("resources_language_english.bundle"));
        Assert.Equal(23, OptionManager.Instance.GetLanguage());
    }

    [Fact]
    public void A_warm_cache_fetches_nothing_and_an_outdated_bundle_refetches_the_whole_list()
    {
        Patch();
        // The interface bundle and the English texts. This is the base for the later totals: still
        // 2 after the warm run, then 4 once both are fetched again.
        Assert.Equal(2, BundleRequests());

        var warm = Patch();
        Assert.True(warm.AtLogin);
        Assert.Empty(warm.Counts); // nothing to fetch: no count shown
        Assert.Equal(2, BundleRequests());
        Assert.Equal("hello", ResourceManager.Instance.LoadResourceBundle<string>("UI/Hello.txt"));

        // Raises only the bundle version of one row from 1 to 2. CRC, size and address stay the
        // same, so the bytes already served still pass the check.
        web.Serve(ListUrl, VersionList().Replace("resources_ui.bundle\t1.0.0\t3\t1", "resources_ui.bundle\t1.0.0\t3\t2", StringComparison.Ordinal));
        var outdated = Patch();
        Assert.True(outdated.AtLogin);
        Assert.Equal(4, BundleRequests()); // the cache was cleared: both bundles again
    }

    [Fact]
    public void A_corrupted_bundle_is_fetched_again_and_only_the_good_copy_is_used()
    {
        int served = 0;
        var good = bundles["resources_ui.bundle"];
        web.Route(BundleUrl("resources_ui.bundle"), _ =>
        {
            // Works on a copy, because the array in the bundles table is also what the good answer
            // is made from.
            var bytes = (byte[])good.Clone();
            if (Interlocked.Increment(ref served) == 1) bytes[^5] ^= 0xFF; // same size, wrong CRC
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(bytes) };
        });
        var run = Patch();
        Assert.True(run.AtLogin);
        Assert.Equal(2, served);
        Assert.Equal("hello", ResourceManager.Instance.LoadResourceBundle<string>("UI/Hello.txt"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_bundle_that_downloads_but_will_not_load_is_fetched_again_and_reported_when_it_fails_again(int failedLoads, bool healed)
    {
        // The download checks out, then the cached copy is damaged before the bundles load and the
        // server does not answer the load's own fetch: the bundle downloaded but would not load.
        int served = 0, refused = 0;
        // Has to be set before Patch runs, since DamageCachedCopy reads it as its limit.
        failedLoadsWanted = failedLoads;
        var good = bundles["resources_ui.bundle"];
        web.Route(BundleUrl("resources_ui.bundle"), _ =>
        {
            Interlocked.Increment(ref served);
            // Refuses one request for each damaged copy. With one copy damaged and none refused
            // the next request gets a 503; then the counts are equal and the good bytes are served
            // again.
            if (damagedCopies > refused && refused < failedLoads)
            {
                refused++;
                return new HttpResponseMessage(HttpStatusCode.ServiceUnavailable);
            }
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(good) };
        });
        bool counting = false;
        var run = Patch(panel =>
        {
            // The count hides when the downloads are done; the load starts a frame later.
            bool shown = panel.downFileCount_txt!.SceneObject.ActiveSelf;
            // The flag still holds the previous frame's visibility, so this fires only on the
            // frame where the count goes from shown to hidden.
            if (counting && !shown) DamageCachedCopy("resources_ui.bundle");
            counting = shown;
        });

        Assert.Equal(healed, run.AtLogin);
        Assert.Equal(!healed, run.Proc.Failed);
        Assert.Equal(failedLoads, refused);
        // With one failed load the requests are download, refused fetch and good download, 3 in
        // all. With two they are download, refused, download, refused, 4 in all, and the patch
        // gives up without a fifth.
        Assert.Equal(2 * failedLoads + (healed ? 1 : 0), served);
        Assert.Contains(host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Bundles that did not load are fetched again", StringComparison.Ordinal));
        if (healed)
        {
            Assert.Equal("hello", ResourceManager.Instance.LoadResourceBundle<string>("UI/Hello.txt"));
        }
        else
        {
            Assert.Equal(PatchProc.FailureKind.ServerUnreachable, run.Proc.Failure);
            Assert.Contains(host.Errors, e => e.Contains("bundles did not load after fetching them again", StringComparison.Ordinal));
            Assert.False(ResourceManager.Instance.IsAssetbundleLoaded("resources_ui.bundle"));
        }
    }

    /// <summary>
    /// Fields, because the route handler and DamageCachedCopy share them. xUnit creates a new
    /// instance for each test case, so both start at zero.
    /// </summary>
    private int damagedCopies, failedLoadsWanted;

    private void DamageCachedCopy(string name)
    {
        var file = Path.Combine(host.Loop.Bundles.Folder, name + ".v1");
        // Does nothing once enough copies are damaged or when the file is not there, so the
        // counter grows only with a real overwrite.
        if (damagedCopies >= failedLoadsWanted || !File.Exists(file)) return;
        // Zeros of the same length: the file's size gives no sign of the damage.
        File.WriteAllBytes(file, new byte[new FileInfo(file).Length]);
        damagedCopies++;
    }

    /// <summary>
    /// Each row has the case name for the switch in the test, the address whose requests are
    /// counted and the expected kind. A bundle that arrives with bad content counts as damaged
    /// data, while a list that arrives but cannot be read counts as an unreachable server.
    /// </summary>
    public static TheoryData<string, string, PatchProc.FailureKind> Failures => new()
    {
        { "bundle always corrupt", BundleUrl("resources_ui.bundle"), PatchProc.FailureKind.DataDamaged },
        { "bundle not a zip", BundleUrl("resources_ui.bundle"), PatchProc.FailureKind.DataDamaged },
        { "bundle missing", BundleUrl("resources_ui.bundle"), PatchProc.FailureKind.ServerUnreachable },
        { "bundle stalls", BundleUrl("resources_ui.bundle"), PatchProc.FailureKind.ServerUnreachable },
        { "list unreadable", ListUrl, PatchProc.FailureKind.ServerUnreachable },
        { "list blank", ListUrl, PatchProc.FailureKind.ServerUnreachable },
        { "list stalls", ListUrl, PatchProc.FailureKind.ServerUnreachable },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_download_that_keeps_failing_shows_an_error_after_its_tries_instead_of_waiting_for_ever(string failure, string url, PatchProc.FailureKind kind)
    {
        // Kept short so that repeated stalled tries fit within the 30 seconds that Patch allows.
        host.Loop.Web.StallSeconds = 2;
        switch (failure)
        {
            // The length matches the list, so the content check has to reject these bytes.
            case "bundle always corrupt": web.Serve(url, new byte[bundles["resources_ui.bundle"].Length]); break;
            case "bundle not a zip":
                // The table is changed first and the list served again after it, so size and CRC
                // agree and only the archive format is wrong.
                bundles["resources_ui.bundle"] = Encoding.UTF8.GetBytes("listed with its own size and CRC, but no archive");
                web.Serve(url, bundles["resources_ui.bundle"]);
                web.Serve(ListUrl, VersionList());
                break;
            case "bundle missing": web.Remove(url); break;
            case "bundle stalls": case "list stalls": web.Stall(url); break;
            // Format 3 needs six fields and this row has two, which makes the whole list read as
            // empty.
            case "list unreadable": web.Serve(url, "3\nresources_ui.bundle\t1.0.0\n"); break;
            case "list blank": web.Serve(url, ""); break;
        }
        var run = Patch();
        Assert.False(run.AtLogin);
        Assert.True(run.Proc.Failed);
        Assert.Equal(kind, run.Proc.Failure);
        // The failing address is asked exactly as often as the limit allows, neither giving up
        // early nor going on after it.
        Assert.Equal(PatchProc.MaxDownloadTries, web.Count(url));
        Assert.Contains(host.Errors, e => e.StartsWith("The patch gave up", StringComparison.Ordinal));
        Assert.False(ResourceManager.Instance.IsAssetbundleLoaded("resources_ui.bundle"));
    }

    /// <summary>
    /// A missing list and a document cut off inside a tag both give an empty result, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\"?>\n<ConfigXmlData><PingServerList><PingIP>A.Test</PingIP><PingIP>b.test</PingIP></PingServerList></ConfigXmlData>", new[] { "a.test", "b.test" })]
    [InlineData("<?xml version=\"1.0\"?>\n<ConfigXmlData></ConfigXmlData>", new string[0])]
    [InlineData("<?xml version=\"1.0\"?>\n<ConfigXmlData><PingServer", new string[0])]
    [InlineData("<ConfigXmlData><PingServerList><PingIP>a</PingIP></PingServerList></ConfigXmlData>", new string[0])] // the first line is skipped
    public void The_server_info_document_gives_the_ping_targets_in_lower_case(string text, string[] targets)
        => Assert.Equal(targets, PatchProc.ReadPingList(text));
}
