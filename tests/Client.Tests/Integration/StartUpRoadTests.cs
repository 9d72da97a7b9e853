/*
 * Drives a client through its start-up with RunUntil and simulated input, then checks three views
 * of the outcome: the client's screens and singletons, its log, and the events the content server
 * recorded. A test builds a ClientRun on its data folder and the inherited peers; building a
 * second run on the same folder is how a restart with a filled cache is played. Faults come from
 * the peers (a spoiled bundle, or peers disposed) or from the static SheetFiles.Source, which
 * outlives a run and so is put back in a finally. Faults meant for the patch or the tables must be
 * in place before the run that meets them starts.
 */
using System.Numerics;
using Client.Tests.Input;
using Client.Tests.Transport;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Peers;

namespace Client.Tests.Integration;

/// <summary>
/// The whole start-up road of a player against the real local peers (loopback sockets and HTTP): the
/// logo, the patch, the tables, the guest sign-in, the nickname typed and sent through the window's
/// input, and the lobby stage; a second start on the same data folder; the peers going away.
/// </summary>
public sealed class StartUpRoadTests : PeerRoadTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the field is set anew per case, while the
    /// runs inside one case share it and with it the bundle cache and the guest account.
    /// </summary>
    private readonly string data;

    public StartUpRoadTests()
    {
        data = DataFolder("road-");
    }

    /// <summary>
    /// Counts bundle requests among the events from index `from` on, whatever their status. The
    /// slash before and the space after the name make it match whole: a bundle "ui" is not found in
    /// "GET /x/ui_lobby 200". Requests for files outside the Bundles list are not counted.
    /// </summary>
    private int BundleRequests(int from) =>
        peers.Content!.Events.Skip(from).Count(e => e.StartsWith("GET /", StringComparison.Ordinal) && peers.Content.Bundles.Any(b => e.Contains("/" + b.Name + " ", StringComparison.Ordinal)));

    [Fact]
    public void A_first_start_patches_signs_in_as_guest_creates_the_nickname_and_the_second_start_goes_straight_to_the_lobby()
    {
        var corrupt = peers.Content!.Bundles[0].Name;
        peers.Content.CorruptBundle = corrupt;
        // Only one serving is spoiled, so the retry within the same patch gets good bytes and the
        // start-up can go on.
        peers.Content.CorruptTimes = 1;

        // Declared outside the using block because its sign-in line is compared with the second
        // run's after the first run is disposed.
        LogRecorder? firstLog;
        using (var run = new ClientRun(data, peers))
        {
            firstLog = run.Log;
            var screen = (LoginStateUICom?)null;
            // The assignment inside the condition keeps the very screen that met it, for the
            // lookups below.
            run.RunUntil(() => (screen = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
            // Every bundle but the texts of the languages not in use.
            var wanted = peers.Content.Bundles.Where(b => !b.Name.StartsWith("resources_language_", StringComparison.Ordinal) || b.Name == Util.GetLocallizeAssetbundleName());
            Assert.All(wanted, b => Assert.Contains(peers.Content.Events, e => e.Contains("/" + b.Name + " 200", StringComparison.Ordinal)));
            // The spoiled serving is also answered with 200, so the count is two: one damaged body
            // and one good one.
            Assert.Equal(2, peers.Content.Events.Count(e => e.Contains("/" + corrupt + " 200", StringComparison.Ordinal)));
            Assert.Contains($"GET {ContentServer.ServerInfoPath} 200", peers.Content.Events);

            var panel = LoginScene.Find(screen!.SceneObject, "NickName")!;
            var field = LoginScene.Find(panel, "NickName_Input")!.GetComponent<UiInput>()!;
            // The click comes before the typing so that the text goes to this field, and the frame
            // after it lets the client process the input before the value is read.
            run.Click(field);
            run.Device.Type("Roadrunner7");
            run.Frame();
            Assert.Equal("Roadrunner7", field.Value);
            run.Click(LoginScene.Find(panel, "OK_Button")!.GetComponent<UiButton>()!);

            run.RunUntil(() => run.Stage == typeof(LobbyGameStage), "the lobby stage");
            Assert.Contains(run.Log.Lines, l => l.Message.Contains("nickname created", StringComparison.Ordinal));
            // The cache reports the spoiled download; nothing else went wrong.
            var error = Assert.Single(run.Log.Errors);
            Assert.Contains($"Bundle '{corrupt}'", error, StringComparison.Ordinal);
            Assert.Contains("CRC", error, StringComparison.Ordinal);
        }

        // Taken once the first run is over, so that its downloads are skipped and only requests of
        // the second start count.
        int seen = peers.Content.Events.Count;
        string firstAccount = SignedIn(firstLog!);
        using (var run = new ClientRun(data, peers))
        {
            run.RunUntil(() => run.Stage == typeof(LobbyGameStage), "the lobby stage on the second start");
            Assert.Equal(0, BundleRequests(seen));
            Assert.DoesNotContain(run.Log.Lines, l => l.Message.Contains("nickname creation opens", StringComparison.Ordinal));
            Assert.Contains(run.Log.Lines, l => l.Message.Contains("platform sign-in answered: result 0, nickname set", StringComparison.Ordinal));
            // The whole log line is compared, user key included, so a newly made guest account
            // would fail here.
            Assert.Equal(firstAccount, SignedIn(run.Log));
            Assert.Empty(run.Log.Errors);
        }
    }

    /// <summary>
    /// Fails unless the log holds exactly one sign-in line, so a repeated sign-in within a run is
    /// caught too.
    /// </summary>
    private static string SignedIn(LogRecorder log) =>
        Assert.Single(log.Lines, l => l.Message.StartsWith("[SignIn] signed in (user key", StringComparison.Ordinal)).Message;

    [Fact]
    public void Peers_stopping_after_the_sign_in_give_the_lost_connection_box()
    {
        using var run = new ClientRun(data, peers);
        run.RunUntil(() => LoginStateUICom.Current is { isCreateNickNameOpen: true }, "the nickname panel");

        peers.Dispose();
        var errors = ErrorUIHandler.Get()!;
        run.RunUntil(() => errors.oCurItem is not null, "the lost-connection box", seconds: 20);
        Assert.Equal("Error", errors.oCurItem!.strTitle);
        Assert.True(errors.ConfirmPopup!.SceneObject.ActiveInHierarchy);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, SocketManager.Instance.GetConnectionState((int)ClientServerId.Lobby));
    }

    /// <summary>
    /// These strings are compared literally in the test body. "served damaged" has no branch of its
    /// own: it is the case with an empty cache and a spoiled bundle on the server.
    /// </summary>
    public static TheoryData<string> PatchFailures => new() { "served damaged", "damaged in the cache and on the server", "server gone" };

    // The patch stops with a box that says which it was; it never goes on to sign in with data it could not load.
    [Theory]
    [MemberData(nameof(PatchFailures))]
    public void A_patch_that_cannot_get_its_data_says_why_in_a_titled_box_after_logging_every_try(string failure)
    {
        var content = peers.Content!;
        string bundle = content.Bundles[0].Name;
        // Read while the peers are still up, because one case disposes them before the run that
        // needs the address.
        string url = peers.ContentUrl!;
        if (failure == "damaged in the cache and on the server")
        {
            // A clean run fills the cache first; the server must not be spoiling the bundle yet,
            // or this run would not reach the login.
            using (var first = new ClientRun(data, peers))
                first.RunUntil(() => LoginStateUICom.Current is { isCreateNickNameOpen: true }, "the login after a clean patch");
            foreach (var cached in Directory.GetFiles(Path.Combine(data, "Bundles"), bundle + ".v*"))
            {
                var bytes = File.ReadAllBytes(cached);
                // XOR with 0xff flips every bit of the middle byte, so the content surely differs
                // while the length stays the same: in a file of 101 bytes, the byte at index 50
                // changes.
                bytes[bytes.Length / 2] ^= 0xff;
                File.WriteAllBytes(cached, bytes);
            }
        }
        if (failure != "server gone") content.CorruptBundle = bundle;
        // Follows the clean run, so its good download of the bundle stays out of the count of
        // tries at the end.
        int seen = content.Events.Count;
        if (failure == "server gone") peers.Dispose();

        using var run = new ClientRun(data, peers.Gate?.Port ?? 1, url);
        var proc = (PatchProc?)null;
        // The patch component is looked up until it is found and then kept, so later frames test
        // the same object's Failed flag.
        run.RunUntil(() => (proc ??= SceneObject.FindWithTag("GameController")?.GetComponent<PatchProc>()) is { Failed: true }, "the patch failure", seconds: 60);

        var box = ErrorUIHandler.Get()!.oCurItem!;
        Assert.Equal(DefaultString.GetPatchFailTitle(), box.strTitle);
        bool damaged = failure != "server gone";
        Assert.Equal(damaged ? PatchProc.FailureKind.DataDamaged : PatchProc.FailureKind.ServerUnreachable, proc!.Failure);
        Assert.StartsWith(damaged ? DefaultString.GetPatchDataDamaged() : DefaultString.GetPatchServerUnreachable(), box.strMessage);
        // With the server gone the patch already fails on the version list, before any bundle is
        // asked for, so that is the file the box names.
        Assert.Contains(damaged ? bundle : "Version.bundle", box.strMessage, StringComparison.Ordinal);
        Assert.NotEqual(typeof(LobbyGameStage), run.Stage);
        Assert.Null(LoginStateUICom.Current);
        Assert.False(ResourceManager.Instance.IsAssetbundleLoaded(bundle));
        string what = damaged ? $"Bundle {bundle}" : "Version list";
        Assert.Equal(PatchProc.MaxDownloadTries, run.Log.Lines.Count(l => l.Message.StartsWith(what, StringComparison.Ordinal) && l.Message.Contains(", try ", StringComparison.Ordinal)));
        // The server's count must agree with the logged tries: each try was a real download, and a
        // damaged cached copy did not use one up.
        if (damaged)
            Assert.Equal(PatchProc.MaxDownloadTries, content.Events.Skip(seen).Count(e => e.Contains("/" + bundle + " 200", StringComparison.Ordinal)));

        // Its confirmation quits.
        ErrorUIHandler.Get()!.ConfirmEvent();
        run.Frame();
        Assert.True(run.Loop.QuitRequested);
    }
    // A sheet file that will not read whole: the start-up says so in words, names the file in the log, keeps
    // the sound rows of the file and lets the player go on to sign in after the box.
    [Fact]
    public void Damaged_game_data_is_told_in_a_box_the_log_names_the_file_and_the_player_goes_on()
    {
        // Replaces one sheet file and passes the other paths on to the bundles. The middle of the
        // three rows has no path and a bare number as its index; the rows around it are sound,
        // which gives the expected indexes 1 and 3.
        SheetFiles.Source = path => path == "TableJson/Tooltips.json"
            ? """{"LoadingBackImage":[{"index":"1","path":"a"},{"index":7},{"index":"3","path":"c"}]}"""
            : SheetFiles.LoadFromBundles(path);
        try
        {
            using var run = new ClientRun(data, peers);
            var errors = (ErrorUIHandler?)null;
            run.RunUntil(() => (errors = ErrorUIHandler.Get()) is { oCurItem: not null }, "the damaged-data box");
            var item = errors!.oCurItem!;
            Assert.Equal(DefaultString.GetTableDamagedTitle(), item.strTitle);
            Assert.Equal(DefaultString.GetTableDamaged(), item.strMessage);
            Assert.True(errors.ConfirmPopup!.SceneObject.ActiveInHierarchy);
            Assert.Contains(run.Log.Errors, e => e.StartsWith("Game data is damaged", StringComparison.Ordinal) && e.Contains("Tooltips", StringComparison.Ordinal));
            // The bad row cost only itself.
            Assert.Equal([1, 3], T_LoadingBackImage.LIST.ToArray().Select(r => r.index));
            // Nothing goes on behind the box.
            for (int i = 0; i < 30; i++) run.Frame();
            Assert.Null(LoginStateUICom.Current);

            // Pressed through the window's input, so the box must really be reachable by a click,
            // not just open.
            run.Click(Find(errors.ConfirmPopup.SceneObject, "CheckBtn").GetComponent<UiButton>()!);
            run.RunUntil(() => LoginStateUICom.Current is { isCreateNickNameOpen: true }, "the nickname panel after the box");
        }
        finally { SheetFiles.Source = null; }
    }

    // A sheet file missing from the bundles is logged, and the start-up goes on without a box.
    [Fact]
    public void A_game_data_file_missing_from_the_bundles_is_logged_without_a_box()
    {
        // Null stands for a file that is absent, as opposed to one with damaged text, which brings
        // up the box.
        SheetFiles.Source = path => path == "TableJson/Tooltips.json" ? null : SheetFiles.LoadFromBundles(path);
        try
        {
            using var run = new ClientRun(data, peers);
            run.RunUntil(() => LoginStateUICom.Current is { isCreateNickNameOpen: true }, "the nickname panel");
            Assert.Contains(run.Log.Errors, e => e == "Can not load json file 'Tooltips'.");
            // Having no error handler at all also passes as having no box.
            Assert.Null(ErrorUIHandler.Get()?.oCurItem);
        }
        finally { SheetFiles.Source = null; }
    }

    /// <summary>
    /// Turns a missing object into a failure that names it and its root, instead of a null
    /// reference later on.
    /// </summary>
    private static SceneObject Find(SceneObject root, string name) => LoginScene.Find(root, name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' under {root.Name}");
}
