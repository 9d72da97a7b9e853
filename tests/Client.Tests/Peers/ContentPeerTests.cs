/*
 * Checks the bundle packer and the HTTP content server against real files and real sockets, with
 * nothing mocked. A disposable folder of sample sources feeds both halves: the packing tests call
 * the packer directly and inspect the archives and version list it leaves in the cache, while the
 * server tests start the peers over the same folders and read the results back by URL. Size and
 * CRC-32 tie the two together, since they are recomputed from the bytes on disk or received and
 * compared with what the packer recorded. Each test builds its own folder, and any extra source
 * file is written before the pack or start that should see it.
 */
using System.IO.Compression;
using System.IO.Hashing;
using System.Net;
using System.Xml.Linq;
using ContentPack;
using Peers;

namespace Client.Tests.Peers;

/// <summary>A bundle-source folder of a few files in a temporary directory.</summary>
sealed class BundleSources : IDisposable
{
    /// <summary>
    /// The sample covers the naming cases: a folder with a subfolder, a folder with a space, a
    /// loose file and a dot-file. It yields three bundles holding four files, and the counts in the
    /// tests below depend on that, so a file added here changes them.
    /// </summary>
    public BundleSources()
    {
        // A fresh GUID keeps tests that run in parallel out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "pack-" + Guid.NewGuid().ToString("N"));
        Write("Bundles/TableJson/Champ.json", """{"rows":[]}""");
        Write("Bundles/TableJson/Map/Lane.json", """{"map":"lane"}""");
        Write("Bundles/Language English/Strings.json", """{"hello":"Hello"}""");
        Write("Bundles/Icon.png", "not really a picture");
        // Must never be packed; the exact entry list checked for the TableJson bundle would fail
        // if it were.
        Write("Bundles/TableJson/.editor", "left by an editor");
    }

    public string Root { get; }
    public string Sources => Path.Combine(Root, "Bundles");
    /// <summary>
    /// Lies beside the sources, not inside them, so finished archives are not picked up as input.
    /// It is not created here, so the packer is handed a path that does not exist yet.
    /// </summary>
    public string Cache => Path.Combine(Root, "cache");

    public void Write(string path, string text)
    {
        // The path is relative to the root rather than to the sources, which lets a test also
        // write under Resources.
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed. A missing folder is an
        // IOException too, so it is also ignored.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}

public class ContentPackTests
{
    [Fact]
    public void Each_first_folder_becomes_a_zip_bundle_listed_with_its_size_and_crc()
    {
        using var src = new BundleSources();

        var result = ContentPacker.Pack(src.Sources, src.Cache, "1.2.3", 7);

        Assert.True(result.Repacked);
        // The order counts as well as the names. "Language English" is lower-cased with its space
        // turned into an underscore, and "Icon.png" loses its extension.
        Assert.Equal(["resources_icon.bundle", "resources_language_english.bundle", "resources_tablejson.bundle"], result.Bundles.Select(b => b.Name));
        var lines = File.ReadAllText(result.VersionListPath).Split('\n');
        Assert.Equal("3", lines[0]);
        Assert.Equal("", lines[^1]); // one line break after the last row, no blank row
        // Splitting gives the count line, three rows and the empty piece after the last break:
        // five pieces, so four without the last.
        Assert.Equal(4, lines.Length - 1);
        // Zip stops at the shorter side, so the trailing empty piece is dropped. Rows are matched
        // by position and so must come in the same order as the returned bundles.
        foreach (var (bundle, line) in result.Bundles.Zip(lines.Skip(1)))
        {
            byte[] bytes = File.ReadAllBytes(Path.Combine(src.Cache, bundle.Name));
            // Taken from the archive on disk, so the row has to describe the file as finally
            // written.
            uint crc = Crc32.HashToUInt32(bytes);
            Assert.Equal($"{bundle.Name}\t1.2.3\t7\t{bundle.Version}\t{crc}\t{bytes.Length}", line);
        }
        using var zip = ZipFile.OpenRead(Path.Combine(src.Cache, "resources_tablejson.bundle"));
        Assert.Equal(["TableJson/Champ.json", "TableJson/Map/Lane.json"], zip.Entries.Select(e => e.FullName));
        using var reader = new StreamReader(zip.GetEntry("TableJson/Map/Lane.json")!.Open());
        Assert.Equal("""{"map":"lane"}""", reader.ReadToEnd());
    }

    [Fact]
    public void Unchanged_sources_are_not_repacked_and_a_change_moves_only_its_bundle()
    {
        using var src = new BundleSources();
        var first = ContentPacker.Pack(src.Sources, src.Cache, "1.0.0", 1);

        var same = ContentPacker.Pack(src.Sources, src.Cache, "1.0.0", 1);
        // Forcing rebuilds the archives from the same sources, so equal checksums show that the
        // bytes depend on the content and not on when they were packed.
        var forced = ContentPacker.Pack(src.Sources, src.Cache, "1.0.0", 1, force: true);
        Assert.False(same.Repacked);
        Assert.Equal(first.Bundles.Select(b => (b.Name, b.Size, b.Crc)), same.Bundles.Select(b => (b.Name, b.Size, b.Crc)));
        Assert.Equal(first.Bundles.Select(b => b.Crc), forced.Bundles.Select(b => b.Crc)); // byte-stable archives

        src.Write("Bundles/TableJson/Champ.json", """{"rows":[1]}""");
        // Removing a whole source folder has to remove its archive from the cache too, not just
        // its row.
        Directory.Delete(Path.Combine(src.Sources, "Language English"), recursive: true);
        var changed = ContentPacker.Pack(src.Sources, src.Cache, "1.0.0", 1);

        Assert.True(changed.Repacked);
        Assert.Equal(["resources_icon.bundle", "resources_tablejson.bundle"], changed.Bundles.Select(b => b.Name));
        Assert.False(File.Exists(Path.Combine(src.Cache, "resources_language_english.bundle")));
        var before = first.Bundles.ToDictionary(b => b.Name);
        Assert.Equal(before["resources_icon.bundle"].Crc, changed.Bundles[0].Crc);
        Assert.NotEqual(before["resources_tablejson.bundle"].Crc, changed.Bundles[1].Crc);
        // The version arguments stayed the same, so the bundle's own version has to move with its
        // content.
        Assert.NotEqual(before["resources_tablejson.bundle"].Version, changed.Bundles[1].Version);
    }

    [Fact]
    public void The_real_bundle_sources_pack_with_every_file_inside()
    {
        string content = ContentPacker.FindContentRoot();
        string sources = Path.Combine(content, "Bundles");
        // Packs into a temporary folder so the real content tree is only read.
        string cache = Path.Combine(Path.GetTempPath(), "pack-real-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = ContentPacker.Pack(sources, cache, "1.0.0", 1);
            var packed = new HashSet<string>();
            foreach (var bundle in result.Bundles)
            {
                Assert.Equal(bundle.Size, new FileInfo(bundle.Path).Length);
                using var zip = ZipFile.OpenRead(bundle.Path);
                foreach (var entry in zip.Entries)
                {
                    // Ties each entry to the bundle its path names, which is the rule a lookup by
                    // asset path relies on.
                    Assert.Equal(bundle.Name, ContentPacker.BundleNameOf(entry.FullName));
                    packed.Add(entry.FullName);
                }
            }
            // Builds the expected list independently of the packer. A path is left out if any
            // segment starts with a dot, so both "A/.x" and ".a/x" go. Slashes are unified and
            // both sides sorted ordinally, so neither platform nor listing order matters.
            var files = Directory.EnumerateFiles(sources, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(sources, f).Replace('\\', '/'))
                .Where(f => !f.Split('/').Any(p => p.StartsWith('.')));
            Assert.Equal(files.Order(StringComparer.Ordinal), packed.Order(StringComparer.Ordinal));
        }
        finally { Directory.Delete(cache, recursive: true); }
    }

    [Theory]
    [InlineData("UI/Atlas/Main.png", "resources_ui.bundle")]
    [InlineData(@"UI\Atlas\Main.png", "resources_ui.bundle")]
    [InlineData("Icon.png", "resources_icon.bundle")]
    [InlineData("Language_Korean/a.txt", "resources_language_korean.bundle")]
    public void Bundle_names_follow_the_asset_path(string path, string bundle) =>
        Assert.Equal(bundle, ContentPacker.BundleNameOf(path));
}

/// <summary>The content server over real HTTP, started the way the local run starts it.</summary>
public class ContentServerTests
{
    /// <summary>
    /// Shared by the tests, as HttpClient is meant to be reused. The timeout turns a hung server
    /// into a failure instead of a stalled run.
    /// </summary>
    static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// One flag switches gate and lobby together. The host and port given here should reach clients
    /// only when no local gate runs.
    /// </summary>
    static LocalPeers StartPeers(BundleSources src, bool gate = true) => LocalPeers.Start(new PeerOptions
    {
        ContentRoot = src.Root,
        CacheDir = src.Cache,
        Gate = gate,
        Lobby = gate,
        GateHost = "10.1.2.3",
        ExternalGatePort = 4321,
    });

    [Fact]
    public void The_configuration_copy_names_the_local_gate_and_this_server()
    {
        using var src = new BundleSources();
        // Supplies one message and no gate, URLs or status, so the other values checked below must
        // come from the server. The raw string drops the indentation, which leaves the XML
        // declaration at the very start as XML requires.
        src.Write("Resources/config_data.xml", """
            <?xml version="1.0" encoding="utf-8"?>
            <ConfigXmlData><ProtocolVersion>9</ProtocolVersion><ClientVersion>2.0.1</ClientVersion><ErrorMessage_English>Gone.</ErrorMessage_English></ConfigXmlData>
            """);
        using var peers = StartPeers(src);
        var content = peers.Content!;

        string text = Http.GetStringAsync(content.Url + "/Status/Android/zeraze_config_data.xml").Result;

        Assert.StartsWith("<?xml", text.Split('\n')[0]);
        Assert.StartsWith("<ConfigXmlData>", text.Split('\n')[1]);
        var root = XDocument.Parse(text).Root!;
        string Get(string name) => root.Element(name)!.Value;
        Assert.Equal(("127.0.0.1", peers.Gate!.Port.ToString()), (Get("GateServerIp"), Get("GateServerPort")));
        Assert.Equal((content.Url, content.Url), (Get("OriginServerUrl"), Get("CdnServerUrl")));
        Assert.Equal(("9", "2.0.1", "0"), (Get("ProtocolVersion"), Get("ClientVersion"), Get("ServiceStatus")));
        Assert.Equal(36, root.Elements().Count(e => e.Name.LocalName.Contains("Message_")));
        // Only the English text was given, so the other languages fall back to it.
        Assert.Equal("Gone.", Get("ErrorMessage_Thai"));
        Assert.Equal(["localhost"], root.Element("GateServerList")!.Elements("GateIP").Select(e => e.Value));
        Assert.StartsWith("http://127.0.0.1:", content.Url);

        // The gate names the lobby; the status is the server's to set.
        Assert.Equal(peers.Lobby!.Port, peers.Gate.LobbyServerPort);
        // Set after the start, so the next reply must reflect the current value and not a copy
        // made earlier.
        content.Config.ServiceStatus = 1;
        Assert.Contains("<ServiceStatus>1</ServiceStatus>", Http.GetStringAsync(content.Url + ContentServer.ConfigPath).Result);
        ConfigManager.Delete(); // no host here to forget the peers' key
    }

    // The event banners the lobby lists are fetched from the content server, by the address its start names.
    [Fact]
    public void The_lobbys_event_pictures_are_served_by_the_content_server_at_the_address_they_name()
    {
        using var src = new BundleSources();
        using var peers = StartPeers(src);

        var urls = peers.Lobby!.ServerEvents.Select(e => e.Info.mBannerImageURL!).ToList();

        // Without this check an empty list would pass both the Assert.All and the loop.
        Assert.NotEmpty(urls);
        Assert.All(urls, url => Assert.StartsWith(peers.ContentUrl + ContentServer.EventPicturePath, url));
        foreach (var url in urls)
        {
            using var reply = Http.GetAsync(url).Result;
            Assert.Equal((HttpStatusCode.OK, "image/png"), (reply.StatusCode, reply.Content.Headers.ContentType?.MediaType));
        }
    }

    // Started in separate processes, the lobby's banners name the content server the lobby's process is told of.
    [Fact]
    public void A_lobby_without_the_content_server_names_the_one_it_is_given()
    {
        using var src = new BundleSources();
        using var content = LocalPeers.Start(new PeerOptions { ContentRoot = src.Root, CacheDir = src.Cache, Gate = false, Lobby = false, Play = false });
        // The added slash must not end up doubled in the banner address, or the prefix check below
        // fails.
        using var lobby = LocalPeers.Start(new PeerOptions { Content = false, Play = false, ContentUrl = content.ContentUrl + "/" });

        var url = lobby.Lobby!.ServerEvents[0].Info.mBannerImageURL!;

        Assert.StartsWith(content.ContentUrl + ContentServer.EventPicturePath, url);
        using var reply = Http.GetAsync(url).Result;
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    [Fact]
    public void Without_the_local_gate_the_copy_names_the_given_one()
    {
        using var src = new BundleSources();
        using var peers = StartPeers(src, gate: false);

        // No config_data.xml is written here, so the copy must also be served when the source has
        // none.
        var root = XDocument.Parse(Http.GetStringAsync(peers.ContentUrl + ContentServer.ConfigPath).Result).Root!;

        Assert.Null(peers.Gate);
        Assert.Equal(("10.1.2.3", "4321"), (root.Element("GateServerIp")!.Value, root.Element("GateServerPort")!.Value));
    }

    [Fact]
    public void The_version_list_and_each_bundle_are_served_and_match()
    {
        using var src = new BundleSources();
        using var peers = StartPeers(src, gate: false);
        var content = peers.Content!;

        string list = Http.GetStringAsync($"{content.Url}/1.0.0/Android/Version.bundle").Result;
        var rows = ContentPacker.ReadVersionList(list);
        Assert.Equal(3, rows.Count);
        // Both platforms are checked against the one list fetched for Android, so they must
        // deliver identical bytes.
        foreach (var platform in new[] { "Android", "StandardAlone" })
            foreach (var row in rows)
            {
                byte[] bytes = Http.GetByteArrayAsync($"{content.Url}/1.0.0/{platform}/1/{row.Name}").Result;
                Assert.Equal((row.Size, row.Crc), (bytes.LongLength, Crc32.HashToUInt32(bytes)));
            }

        // The damaged reply keeps its length and differs only in checksum, so a client comparing
        // sizes alone would accept it.
        content.CorruptBundle = rows[0].Name;
        byte[] corrupt = Http.GetByteArrayAsync($"{content.Url}/1.0.0/Android/1/{rows[0].Name}").Result;
        Assert.Equal(rows[0].Size, corrupt.LongLength);
        Assert.NotEqual(rows[0].Crc, Crc32.HashToUInt32(corrupt));
    }

    /// <summary>
    /// Each 404 case departs from a served address in one segment. The slashes in the parent-folder
    /// case are encoded because the client would resolve a plain "../" itself before sending.
    /// </summary>
    [Theory]
    [InlineData("GET", "/2.0.0/Android/Version.bundle", HttpStatusCode.NotFound)]
    [InlineData("GET", "/1.0.0/Windows/Version.bundle", HttpStatusCode.NotFound)]
    [InlineData("GET", "/1.0.0/Android/2/resources_icon.bundle", HttpStatusCode.NotFound)]
    [InlineData("GET", "/1.0.0/Android/1/.stamp", HttpStatusCode.NotFound)]
    [InlineData("GET", "/1.0.0/Android/1/..%2F..%2FResources%2Fconfig_data.xml", HttpStatusCode.NotFound)]
    [InlineData("GET", "/Status/Ios/zeraze_config_data.xml", HttpStatusCode.NotFound)]
    [InlineData("PUT", "/1.0.0/Android/Version.bundle", HttpStatusCode.MethodNotAllowed)]
    [InlineData("HEAD", "/1.0.0/Android/1/resources_icon.bundle", HttpStatusCode.OK)]
    public void Only_the_listed_files_are_served(string method, string path, HttpStatusCode expected)
    {
        using var src = new BundleSources();
        using var peers = StartPeers(src, gate: false);

        // Send does not throw on an error status, so refusals can be compared like any other
        // reply.
        using var response = Http.Send(new HttpRequestMessage(new HttpMethod(method), peers.ContentUrl + path));

        Assert.Equal(expected, response.StatusCode);
        // Single demands exactly one event: refused requests are logged too, and starting the
        // server logs nothing.
        Assert.Contains($"{method} ", peers.Content!.Events.Single());
    }
}
