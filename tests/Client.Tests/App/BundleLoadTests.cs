/*
 * Exercises bundle, scene and pool loading against real files in a temporary folder, which stands
 * in for the built-in resources, the streaming assets, the data folder and the content server.
 * Most bundle tests follow one path: Bundle or Row writes a file and returns its version row, List
 * keys the rows by name, SetVersionInfo hands them to the manager, and RunToEnd pumps frames until
 * the load routine ends. The managers are singletons shared through the process, while xUnit
 * builds a new instance of the class for each test, so each test has its own host and folder and
 * Dispose has to clear both.
 */
using System.IO.Compression;
using System.Text;
using Engine;

namespace Client.Tests.App;

/// <summary>Loading the version list's bundles from zip archives, with the cache, the checks and the failures.</summary>
public sealed class BundleLoadTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// The GUID keeps tests and parallel runs out of each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "bundles-" + Guid.NewGuid().ToString("N"));
    private readonly Component owner;

    /// <summary>
    /// Field initialisers run first, so the host already exists when its folders are redirected
    /// here. The redirection has to come before a test loads anything, or the load would look
    /// outside the temporary folder.
    /// </summary>
    public BundleLoadTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Resources"));
        Directory.CreateDirectory(Path.Combine(root, "StreamingAssets"));
        host.Loop.App.ResourceRoot = Path.Combine(root, "Resources");
        host.Loop.App.DataFolder = Path.Combine(root, "data");
        // With a file address, downloads read from the cdn folder and need no server. Row creates
        // that folder when it writes the first remote bundle.
        PatchUtil.BundleServerUrl = "file://" + Path.Combine(root, "cdn");
        owner = new SceneObject("Patch").AddComponent<Runner>();
    }

    /// <summary>
    /// The host shuts down before its folder is deleted. An IOException, for example from a file
    /// still open, leaves the folder behind rather than failing a test that has passed.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    // A zip of (entry path, text) pairs, written where the version row's address points.
    private PatchVersionInfo Bundle(string name, bool local, params (string Path, string Text)[] files)
    {
        var ms = new MemoryStream();
        // The archive writes its central directory when it is disposed, so the bytes may be taken
        // only after this block.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (path, text) in files)
            {
                // An archive in create mode allows one open entry at a time, so each writer must
                // close before the next entry is created.
                using var w = new StreamWriter(zip.CreateEntry(path).Open());
                w.Write(text);
            }
        return Row(name, local, ms.ToArray());
    }

    /// <summary>
    /// Writes the bytes and describes them in a matching row: the CRC and size are those of the
    /// whole file, not of the entries inside it. Writing the same name again to the same place
    /// overwrites the earlier file.
    /// </summary>
    private PatchVersionInfo Row(string name, bool local, byte[] bytes, int version = 1)
    {
        // The remote path repeats the row's gameVersion and dataVersion, as in
        // cdn/1.0/Android/3/resources_ui.bundle. Changing either value in the row means changing
        // it here too.
        string dir = local ? Path.Combine(root, "StreamingAssets") : Path.Combine(root, "cdn", "1.0", "Android", "3");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, name), bytes);
        return new PatchVersionInfo
        {
            assetBundleName = name, gameVersion = "1.0", dataVersion = 3, assetBundleVersion = version,
            assetBundleCRC = Crc32.Compute(bytes), fileSize = bytes.Length, isLocal = local,
        };
    }

    /// <summary>
    /// Two rows with one name throw here. Tests expect progress and failures in the order in which
    /// the rows are passed.
    /// </summary>
    private static Dictionary<string, PatchVersionInfo> List(params PatchVersionInfo[] rows)
        => rows.ToDictionary(r => r.assetBundleName);

    /// <summary>
    /// Routines advance only when a frame runs, so this loop drives them. The 1 ms pause after each
    /// unfinished frame gives work outside the frame loop, such as the HTTP server task, time to
    /// proceed; the limit of 5000 frames turns a load that hangs into a failed assertion.
    /// </summary>
    private void RunToEnd(System.Collections.IEnumerator body)
    {
        var routine = owner.StartRoutine(body);
        for (int i = 0; i < 5000 && !routine.IsDone; i++)
        {
            host.Frame();
            if (!routine.IsDone) Thread.Sleep(1);
        }
        Assert.True(routine.IsDone, "the load never ended");
    }

    /// <summary>
    /// Adds nothing to Component; it only gives routines an owner to run on.
    /// </summary>
    private sealed class Runner : Component { }

    /// <summary>
    /// Keeps each callback's value in order, so a test can check how often a callback came as well
    /// as what it carried.
    /// </summary>
    private sealed class Recorder
    {
        public readonly ProgressOperation Op = new();
        public readonly List<float> Progress = new();
        public readonly List<string> Finished = new();

        public Recorder()
        {
            Op.OnProgress = Progress.Add;
            Op.OnProgressFinish = Finished.Add;
        }
    }

    [Fact]
    public void Only_this_languages_bundle_and_the_resource_bundles_load_with_progress_by_size()
    {
        var rm = ResourceManager.Instance;
        var effect = Bundle("resources_effect.bundle", local: true, ("Effect/fx_hit.json", "{\"hit\":1}"));
        var english = Bundle("resources_language_english.bundle", local: false, ("Language_English/Hello.txt", "hello"));
        // The English bundle stands before the effect bundle, which makes it the first to count
        // towards progress. The scene and Korean rows are there to be passed over.
        var rows = List(
            Bundle("scenes_lobby.bundle", local: false, ("lobby.txt", "scene")),
            english,
            Bundle("resources_language_korean.bundle", local: false, ("Language_Korean/Hello.txt", "annyeong")),
            effect);
        rm.SetVersionInfo(rows);
        var rec = new Recorder();

        RunToEnd(rm.LoadAllResourceAssetbundle(rec.Op));

        Assert.True(rm.IsAssetbundleLoaded("resources_effect.bundle"));
        Assert.True(rm.IsAssetbundleLoaded("resources_language_english.bundle"));
        Assert.False(rm.IsAssetbundleLoaded("resources_language_korean.bundle"));
        Assert.False(rm.IsAssetbundleLoaded("scenes_lobby.bundle"));
        // The entry was stored with a forward slash, so this also checks that a backslash finds
        // it.
        Assert.Equal("{\"hit\":1}", rm.GetResourceBundle<string>("Effect\\fx_hit.json"));
        Assert.Equal("hello", rm.GetResourceBundle<string>("Language_English/Hello.txt"));
        Assert.Empty(rm.FailedAssetbundles);

        // After the first bundle, loaded / total is the first bundle's share of the two sizes.
        float firstShare = (float)english.fileSize / (english.fileSize + effect.fileSize);
        // Only the two loaded bundles count towards the total: with sizes of 300 and 200 bytes the
        // first step would be 300 / 500 = 0.6.
        Assert.Contains(rec.Progress, p => Math.Abs(p - firstShare) < 1e-6);
        // Comparing the list with its sorted self shows that progress never steps back.
        Assert.Equal(rec.Progress.OrderBy(p => p), rec.Progress);
        Assert.Equal(1f, rec.Progress[^1]);
        Assert.Equal([""], rec.Finished);
        Assert.True(rec.Op.IsDone);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_failed_bundle_is_not_loaded_and_is_listed_for_the_patch_step()
    {
        var rm = ResourceManager.Instance;
        var good = Bundle("resources_effect.bundle", local: false, ("Effect/a.txt", "a"));
        var badCrc = Bundle("resources_tablejson.bundle", local: false, ("TableJson/Skill.json", "[]"));
        // Flipping one bit of the expected CRC makes an intact archive fail its check.
        badCrc.assetBundleCRC ^= 1;
        // No file is written for this row, so the download finds nothing.
        var missing = new PatchVersionInfo { assetBundleName = "resources_ui.bundle", gameVersion = "1.0", dataVersion = 3, fileSize = 10 };
        // Row computes the true CRC of these bytes, so the checksum matches and the failure has to
        // come from opening them as an archive.
        var notZip = Row("resources_sound.bundle", local: false, Encoding.UTF8.GetBytes("not a zip archive"));
        var escaping = new PatchVersionInfo { assetBundleName = "../../escape.bundle", fileSize = 5, isLocal = true };
        rm.SetVersionInfo(List(good, badCrc, missing, notZip, escaping));
        var rec = new Recorder();

        RunToEnd(rm.LoadAllResourceAssetbundle(rec.Op));

        Assert.True(rm.IsAssetbundleLoaded("resources_effect.bundle"));
        // Damaged: bytes came but are not the bundle; else nothing usable came.
        Assert.Equal([("resources_tablejson.bundle", true), ("resources_ui.bundle", false), ("resources_sound.bundle", true), ("../../escape.bundle", false)],
            rm.FailedAssetbundles.Select(f => (f.Name, f.Damaged)));
        Assert.All(rm.FailedAssetbundles, f => Assert.Contains(f.Name, f.Reason, StringComparison.Ordinal));
        Assert.Null(rm.GetResourceBundle<string>("TableJson/Skill.json"));
        // The failures are only logged and listed; the finish carries no text.
        Assert.Equal([""], rec.Finished);
        Assert.Equal(1f, rec.Op.Progress);
        Assert.Equal(4, host.Errors.Count(e => e.StartsWith("Cannot load Assetbundle - ")));
        // Cache files are named by bundle and version. Two steps up from data/Bundles is the root,
        // and the row sets no version, so this is where an unchecked name would have put its file.
        Assert.False(File.Exists(Path.Combine(root, "escape.bundle.v0")));
        // GetFiles throws if the folder is missing, so this also needs the cache folder to exist.
        Assert.Empty(Directory.GetFiles(Path.Combine(root, "data", "Bundles"), "resources_tablejson*"));
    }

    [Fact]
    public void A_cached_version_is_reused_and_a_new_version_is_fetched_again()
    {
        var rm = ResourceManager.Instance;
        var row = Bundle("resources_effect.bundle", local: false, ("Effect/a.txt", "one"));
        rm.SetVersionInfo(List(row));
        RunToEnd(rm.LoadAllResourceAssetbundle(null));
        // With the server's copy gone, the second load can succeed only from the cache.
        File.Delete(Path.Combine(root, "cdn", "1.0", "Android", "3", "resources_effect.bundle"));

        // Same version: the cache answers though the server no longer has the file.
        RunToEnd(rm.LoadAllResourceAssetbundle(null));
        Assert.Equal("one", rm.GetResourceBundle<string>("Effect/a.txt"));

        // A new version with other contents replaces the bundle.
        var next = Bundle("resources_effect.bundle", local: false, ("Effect/a.txt", "two"));
        // Bundle always makes version 1, so the new version is set on the row afterwards.
        next.assetBundleVersion = 2;
        rm.SetVersionInfo(List(next));
        RunToEnd(rm.LoadAllResourceAssetbundle(null));
        Assert.Equal("two", rm.GetResourceBundle<string>("Effect/a.txt"));

        // A tampered cache file fails its check and is fetched again.
        File.WriteAllText(Path.Combine(root, "data", "Bundles", "resources_effect.bundle.v2"), "junk");
        // The fetch succeeds because the second version's file is still in the cdn folder.
        RunToEnd(rm.LoadAllResourceAssetbundle(null));
        Assert.Equal("two", rm.GetResourceBundle<string>("Effect/a.txt"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void An_empty_version_list_finishes_at_once_with_an_empty_text()
    {
        var rm = ResourceManager.Instance;
        var stale = new ResourceBundle("resources_old.bundle");
        stale.Add("x", "kept");
        rm.AddAssetbundle(stale);
        // Taken before the load, to show that text already handed out outlives the bundle it came
        // from.
        string? taken = rm.GetResourceBundle<string>("Old/x");
        rm.SetVersionInfo(new Dictionary<string, PatchVersionInfo>());
        var rec = new Recorder();

        RunToEnd(rm.LoadAllResourceAssetbundle(rec.Op));

        // With no rows the total size is 0 and a share would be 0 / 0, so the finished value of 1
        // is checked explicitly.
        Assert.Equal(1f, rec.Op.Progress);
        Assert.True(rec.Op.IsDone);
        Assert.Equal([""], rec.Finished);
        Assert.False(rm.IsAssetbundleLoaded("resources_old.bundle"));
        Assert.Equal("kept", taken);
    }

    [Fact]
    public void Scene_loads_replace_the_scene_and_a_missing_component_is_reported()
    {
        var rm = ResourceManager.Instance;
        host.Loop.Scenes.Register("mobile_main_lobby", () => new SceneObject("LobbyRoot"));
        host.Loop.Scenes.Register("empty", () => { });
        var keeper = new SceneObject("Keeper");
        // The routine runs on this object while scenes are replaced, so the object must survive
        // the change.
        SceneObject.DontDestroyOnLoad(keeper);
        var runner = keeper.AddComponent<Runner>();

        rm.LoadLevelAsync("mobile_main_lobby", null, null, false);
        Assert.Contains(host.Errors, e => e.Contains("component can not be null"));

        var rec = new Recorder();
        rm.LoadLevelAsync("mobile_main_lobby", runner, rec.Op, false);
        for (int i = 0; i < 10; i++) host.Frame();
        Assert.Equal("mobile_main_lobby", host.Loop.Scenes.ActiveScene.Name);
        // A scene load finishes with the scene's name, where a bundle load finishes with an empty
        // text.
        Assert.Equal(["mobile_main_lobby"], rec.Finished);
        Assert.True(rec.Op.IsDone);
        Assert.NotNull(SceneObject.Find("LobbyRoot"));

        // Without a progress record, with the sweep of unused assets.
        rm.LoadLevelAsync("empty", runner, null, true);
        for (int i = 0; i < 10; i++) host.Frame();
        Assert.Equal("empty", host.Loop.Scenes.ActiveScene.Name);
        Assert.Null(SceneObject.Find("LobbyRoot"));

        var sync = runner.StartRoutine(rm.LoadLevel("mobile_main_lobby", runner));
        // Checked before any frame runs: the scene must change within the routine's first step.
        // The active scene was "empty" until then, so the check cannot pass on an old state.
        Assert.Equal("mobile_main_lobby", host.Loop.Scenes.ActiveScene.Name);
        for (int i = 0; i < 5 && !sync.IsDone; i++) host.Frame();
        Assert.True(sync.IsDone);
    }

    [Fact]
    public void The_unpatched_look_up_resolves_to_the_built_in_patch_copy()
    {
        Directory.CreateDirectory(Path.Combine(root, "Resources", "Resources_Patch", "TableJson"));
        File.WriteAllText(Path.Combine(root, "Resources", "Resources_Patch", "TableJson", "Skill.json"), "[1]");
        var inter = ResourceInterManager.Instance;

        // The resolved path gains the patch folder and loses its extension.
        Assert.Equal("Resources_Patch/TableJson/Skill", inter.GetResourceFileList("TableJson/Skill.json"));
        Assert.Equal("[1]", inter.GetResourceBundle<string>("TableJson\\Skill.json"));
        Assert.Null(inter.GetResourceBundle<string>("  "));
        Assert.Empty(ResourceManager.Instance.GetResourceFileList("TableJson/Skill.json")); // no development folder

        // Paths from data never reach outside the content folder.
        File.WriteAllText(Path.Combine(root, "secret.txt"), "no");
        // Two steps up from Resources/Resources_Patch is the root, where secret.txt does exist, so
        // null here means the path was refused and not that the file was absent.
        Assert.Null(inter.GetResourceBundle<string>("../../secret.txt"));
        Assert.Null(ResourceManager.Instance.GetResource<string>("../secret"));
        Assert.Empty(ResourceManager.Instance.GetResourceFileList("../../../../secret.txt"));
    }

    [Fact]
    public void The_bundle_check_is_the_zip_CRC_32()
    {
        // This is the published check value for CRC-32. Row uses the same function to fill its
        // rows, so the other tests would not notice a wrong but consistent checksum.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
        Assert.Equal(0u, Crc32.Compute([]));
    }

    [Fact]
    public void A_bundle_downloads_from_the_content_server_over_http()
    {
        var row = Bundle("resources_effect.bundle", local: false, ("Effect/a.txt", new string('x', 300_000)));
        var bytes = File.ReadAllBytes(Path.Combine(root, "cdn", "1.0", "Android", "3", "resources_effect.bundle"));
        // Port 0 lets the system choose a free port, which is read back once the listener has
        // started.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        string? asked = null;
        // Serves exactly one connection: it keeps the request line for the later assertion, then
        // sends the archive with its exact length.
        var server = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            asked = new StreamReader(stream).ReadLine();
            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head);
            await stream.WriteAsync(bytes);
        });
        // Replaces the constructor's file address, and has to do so before the load starts.
        PatchUtil.BundleServerUrl = $"http://127.0.0.1:{port}";
        var rm = ResourceManager.Instance;
        rm.SetVersionInfo(List(row));

        RunToEnd(rm.LoadAllResourceAssetbundle(new ProgressOperation()));
        listener.Stop();

        Assert.Equal("GET /1.0/Android/3/resources_effect.bundle HTTP/1.1", asked);
        Assert.Equal(300_000, rm.GetResourceBundle<string>("Effect/a.txt")!.Length);
        Assert.True(File.Exists(Path.Combine(root, "data", "Bundles", "resources_effect.bundle.v1")));
        // The server task is never awaited, so an exception inside it would go unnoticed without
        // this check.
        Assert.True(server.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_resource_pool_makes_a_new_instance_every_time_and_destroys_what_comes_back()
    {
        Templates.RegisterBuilder("Effect/fx_pool_test", () => new SceneObject("fx"));
        var a = ResourcePool.Spawn("Effect\\fx_pool_test");
        var b = ResourcePool.Spawn("Effect/fx_pool_test");
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.Null(ResourcePool.Spawn(" "));

        ResourcePool.Despawn(a);
        ResourcePool.Despawn(null);
        // Destruction is checked only after a frame has run, and the second instance must be
        // untouched by it.
        host.Frame();
        Assert.False(a.IsAlive());
        Assert.True(b.IsAlive());
    }
}
