/*
 * Puts ConfigManager through its load from a local config_data.xml and its refresh from the
 * origin's copy, then reads the outcome from the shared ConfigManager.Instance. A test writes the
 * local document with BuiltIn, usually from the Xml template, and may serve a second one at
 * CopyUrl through the in-memory web handler. Refresh then runs the InitializeFromCdn routine to
 * its end by advancing frames. The constructor has to set the resource folder and the web handler
 * before a test loads anything, and Dispose removes the folder again.
 */
using Client.Tests.Transport;
using Engine;
using Engine.Web;

namespace Client.Tests.Patch;

/// <summary>The built-in configuration, its refresh from the origin's copy and what the service status becomes.</summary>
public sealed class ConfigurationTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly string root = Path.Combine(Path.GetTempPath(), "config-" + Guid.NewGuid().ToString("N"));
    private readonly FakeWebHandler web = new();
    /// <summary>
    /// The host has to match the OriginServerUrl that Xml writes, because the refresh finds the
    /// copy through the built-in document.
    /// </summary>
    private const string CopyUrl = "http://origin.test/Status/Android/zeraze_config_data.xml";

    public ConfigurationTests()
    {
        Directory.CreateDirectory(root);
        host.Loop.App.ResourceRoot = root;
        host.Loop.Web.UseHandler(web);
    }

    /// <summary>
    /// The host goes first and its folder after it. An IOException from the delete is swallowed, so
    /// a file still in use does not fail the test.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    public static string Xml(string version, int status, string gate, int port, string extra = "") => $"""
        <?xml version="1.0" encoding="utf-8"?>
        <ConfigXmlData>
          <HostEntryName>host</HostEntryName><GateServerIp>{gate}</GateServerIp><GateServerPort>{port}</GateServerPort>
          <ProtocolVersion>7</ProtocolVersion><ClientVersion>{version}</ClientVersion><BuildData>b</BuildData>
          <CdnServerUrl>http://cdn.{gate}</CdnServerUrl><OriginServerUrl>http://origin.test</OriginServerUrl>
          <MarketUrl>https://store.{gate}</MarketUrl><ServiceStatus>{status}</ServiceStatus>
          <ErrorMessage_English>{gate} down</ErrorMessage_English><ErrorMessage_Korean>{gate} 끊김</ErrorMessage_Korean>
          {extra}
        </ConfigXmlData>
        """;

    private void BuiltIn(string text) => File.WriteAllText(Path.Combine(root, "config_data.xml"), text);

    /// <summary>
    /// Starts the routine on a throwaway component and advances frames until it is done. The sleep
    /// gives other threads time between frames, and the 10-second limit turns a routine that hangs
    /// into a failed assertion instead of a blocked run.
    /// </summary>
    private void Refresh()
    {
        var owner = new SceneObject("Config").AddComponent<Runner>();
        var routine = owner.StartRoutine(ConfigManager.Instance.InitializeFromCdn());
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!routine.IsDone && watch.Elapsed.TotalSeconds < 10)
        {
            host.Frame(1, 0.1);
            Thread.Sleep(1);
        }
        Assert.True(routine.IsDone, "the refresh did not end");
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives Refresh a component to start the routine on.
    /// </summary>
    private sealed class Runner : Component { }

    [Fact]
    public void The_built_in_configuration_gives_the_fields_the_gate_list_and_the_build_label()
    {
        BuiltIn(Xml("1.2.3", 0, "gate.local", 4000, "<GateServerList><GateIP>Gate-A.Test</GateIP><GateIP>b.test</GateIP></GateServerList>"));
        var config = ConfigManager.Instance;
        config.InitializeFromFile();
        Assert.True(config.IsInitialized);
        Assert.Equal(("gate.local", 4000, 7, "http://cdn.gate.local", "https://store.gate.local"),
            (config.GateServerIp, config.GateServerPort, config.ProtocolVersion, config.CdnServerUrl, config.MarketUrl));
        // The names come out in lower case and in document order: "Gate-A.Test" becomes
        // "gate-a.test".
        Assert.Equal(["gate-a.test", "b.test"], config.mGateServerList);
        // Only the middle part comes from the document's ClientVersion. The last number does not,
        // as the document's BuildData is "b".
        Assert.Equal("v.1.2.3.20072913", config.BuildVersionInfo);
        Assert.Equal("zeraze_config_data", ConfigManager.GetConfigFileName());
        Assert.Equal("http://origin.test/Status/Android/zeraze_config_data", ConfigManager.GetConfigNameURL(config.localData));
    }

    [Fact]
    public void A_missing_built_in_configuration_leaves_it_uninitialised_with_an_error()
    {
        // BuiltIn was not called, so the resource folder is empty. The load must log an error and
        // return, not throw.
        ConfigManager.Instance.InitializeFromFile();
        Assert.False(ConfigManager.Instance.IsInitialized);
        Assert.Contains(host.Errors, e => e.Contains("config_data"));
    }

    // Built-in version, server version, server status, expected status, expected gate.
    public static TheoryData<string, string, int, int, string> Refreshes => new()
    {
        { "1.2.3", "1.2.3", 0, 0, "gate.server" },    // equal: the server's status and gate
        { "1.2.3", "1.2.3", 1, 1, "gate.server" },
        { "1.2.9", "1.2.10", 0, 2, "gate.server" },   // the server is newer: update needed
        { "1.2.10", "1.2.9", 1, 1, "gate.local" },    // the client is newer: its own gate
        { "1.2", "1.2.0", 0, 2, "gate.server" },      // the part counts differ
        { "1.2.3", "1.2.3", 9, 3, "gate.server" },    // an unknown status is a connection error
        { "1.2.3", "1.2.3", -1, 3, "gate.server" },
    };

    /// <summary>
    /// Versions compare part by part as numbers, not as text: with 1.2.9 here and 1.2.10 on the
    /// server, 10 beats 9, so the status becomes 2 although the server sent 0. The other way round
    /// the client keeps its own gate but still takes the server's status 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refreshes))]
    public void The_refresh_takes_the_gate_and_status_from_the_server_and_the_versions_from_the_client(
        string local, string server, int serverStatus, int status, string gate)
    {
        BuiltIn(Xml(local, 0, "gate.local", 4000));
        web.Serve(CopyUrl, Xml(server, serverStatus, "gate.server", 5000));
        Refresh();
        var config = ConfigManager.Instance;
        // The port has to come from the same document as the gate: 4000 goes with gate.local and
        // 5000 with gate.server.
        Assert.Equal((status, gate, gate == "gate.local" ? 4000 : 5000), (config.ServiceStatus, config.GateServerIp, config.GateServerPort));
        // The client version and CDN address stay built in, while the store page is the server's
        // even in the row that keeps the local gate.
        Assert.Equal((local, "http://cdn.gate.local", "https://store.gate.server"), (config.ClientVersion, config.CdnServerUrl, config.MarketUrl));
        Assert.Equal("gate.server down", config.ErrorMessage);
        Assert.Empty(config.mGateServerList);
        Assert.True(config.IsInitialized);
    }

    /// <summary>
    /// Nothing is served at CopyUrl, so the tries run out. The message falls back to the built-in
    /// text, but the gate address is emptied and does not keep gate.local.
    /// </summary>
    [Fact]
    public void An_origin_that_never_answers_is_tried_three_times_and_gives_status_3_with_the_built_in_messages()
    {
        BuiltIn(Xml("1.0.0", 0, "gate.local", 4000));
        Refresh();
        var config = ConfigManager.Instance;
        Assert.Equal(3, web.Count(CopyUrl));
        Assert.Equal((3, "gate.local down", ""), (config.ServiceStatus, config.ErrorMessage, config.GateServerIp));
    }

    [Theory]
    [InlineData("https://store.test/app", true)]
    [InlineData("http://store.test/app", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void The_update_box_opens_the_refreshed_store_page_only_when_it_is_http_or_https(string market, bool opened)
    {
        BuiltIn(Xml("1.0.0", 0, "g", 1));
        web.Serve(CopyUrl, Xml("2.0.0", 0, "g", 1).Replace("https://store.g", market, StringComparison.Ordinal));
        Refresh();
        Assert.Equal(2, ConfigManager.Instance.ServiceStatus);
        var seen = new List<Uri>();
        // Collects the addresses in a list, so the test can see what would be opened without
        // starting a browser.
        Engine.App.UrlOpener = seen.Add;
        var box = new SceneObject("Errors").AddComponent<ErrorUIHandler>();
        box.ShowUpdateEvent();
        Assert.Equal(opened ? [new Uri(market)] : [], seen);
    }

    [Fact]
    public void The_messages_follow_the_language_and_an_unlisted_language_reads_english()
    {
        BuiltIn(Xml("1.0.0", 0, "g", 1));
        // The configuration is loaded once, before a language is chosen. The message has to follow
        // both later switches without another load.
        ConfigManager.Instance.InitializeFromFile();
        Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_LanguageTable.LIST), """
            {"LanguageTable":[{"ID":"10","partName":"English","use":"true"},{"ID":"21","partName":"Italian","use":"true"},{"ID":"23","partName":"Korean","use":"true"}]}
            """);
        OptionManager.Instance.SetLanguage(23);
        Assert.Equal("g 끊김", ConfigManager.Instance.ErrorMessage);
        OptionManager.Instance.SetLanguage(21); // offered, but without messages of its own
        Assert.Equal("g down", ConfigManager.Instance.ErrorMessage);
    }

    [Fact]
    public void The_shipped_configuration_points_at_the_local_peers()
    {
        // Replaces the temporary folder set by the constructor with the real content folder, so
        // this test reads the shipped document.
        host.Loop.App.ResourceRoot = Path.Combine(FindContent(), "Resources");
        var config = ConfigManager.Instance;
        config.InitializeFromFile();
        Assert.True(config.IsInitialized);
        Assert.Equal("127.0.0.1", config.GateServerIp);
        Assert.StartsWith("http://127.0.0.1:", config.OriginServerUrl);
        Assert.Equal(0, config.ServiceStatus);
    }

    [Fact]
    public void The_mask_key_is_the_protocol_constant_whatever_a_configuration_names()
    {
        BuiltIn(Xml("1.0.0", 0, "g", 1, "<EncryptKey>01020304</EncryptKey>"));
        ConfigManager.Instance.InitializeFromFile();
        // The first header byte is 12 masked with 0xE9, which is 0xE5. It must be the same after
        // both loads, although each document names a different EncryptKey.
        Assert.Equal((byte)(12 ^ 0xE9), Wire.Header(12, 0x71000)[0]);
        web.Serve(CopyUrl, Xml("1.0.0", 0, "moved", 2, "<EncryptKey>0A0B0C0D</EncryptKey>"));
        Refresh();
        // Proves that the server's document was really taken; otherwise the unchanged byte below
        // could just mean that the refresh had failed.
        Assert.Equal("moved", ConfigManager.Instance.GateServerIp);
        Assert.Equal((byte)(12 ^ 0xE9), Wire.Header(12, 0x71000)[0]);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent that holds content/Resources, so
    /// the tests have to run from somewhere below that parent.
    /// </summary>
    private static string FindContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "content", "Resources"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "content");
    }
}
