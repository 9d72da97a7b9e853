/*
 * Pins down the text format of the bundle version list and the names and addresses that PatchUtil
 * builds for bundles. Read hands text to the loader as UTF-8 bytes, and the tests check row
 * widths, bad input, blank lines, repeated names and a round trip through a file. The last two
 * tests cover server addresses, local addresses and the mapping from asset path to bundle name.
 * Tests that look at logged errors or use ConfigManager create a TestHost first.
 */
using System.Text;
using Engine;

namespace Client.Tests.Patch;

/// <summary>The version list's three row widths, its damaged forms, the writer and the addresses.</summary>
public sealed class VersionListTests
{
    private static Dictionary<string, PatchVersionInfo> Read(string text) => PatchUtil.LoadVersionFromMemory(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Formats 0 and -1 have four fields, so data version and size stay 0. Formats 1 and 2 put a
    /// data version before the bundle version, and format 3 adds the size at the end. The value
    /// 3000000000 does not fit a signed 32-bit number, and 123456789012 needs a 64-bit size.
    /// </summary>
    public static TheoryData<string, string, int, int, uint, long> Formats => new()
    {
        // format line, row, data version, bundle version, CRC, size
        { "0", "a.bundle\t1.0.0\t12\t99", 0, 12, 99u, 0 },
        { "-1", "a.bundle\t1.0.0\t12\t99", 0, 12, 99u, 0 },
        { "1", "a.bundle\t1.0.0\t7\t12\t3000000000", 7, 12, 3000000000u, 0 },
        { "2", "a.bundle\t1.0.0\t7\t12\t5", 7, 12, 5u, 0 },
        { "3", "a.bundle\t1.0.0\t7\t12\t5\t123456789012", 7, 12, 5u, 123456789012 },
        { "3", "a.bundle\t\t1.0.0\t\t7\t12\t5\t8", 7, 12, 5u, 8 }, // a run of tabs is one separator
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Each_format_reads_its_own_row_width(string format, string row, int data, int version, uint crc, long size)
    {
        // Fails unless there is exactly one entry, so a row that was dropped or split is caught
        // before its fields are compared.
        var info = Assert.Single(Read(format + "\n" + row + "\n")).Value;
        Assert.Equal(("a.bundle", "1.0.0", data, version, crc, size, false),
            (info.assetBundleName, info.gameVersion, info.dataVersion, info.assetBundleVersion, info.assetBundleCRC, info.fileSize, info.isLocal));
    }

    [Theory]
    [InlineData("3", "a.bundle\t1.0.0\t7\t12\t5")]            // 5 fields under format 3
    [InlineData("1", "a.bundle\t1.0.0\t7\t12\t5\t9")]        // 6 fields under format 1
    [InlineData("3", "a.bundle\t1.0.0\tseven\t12\t5\t9")]    // a number that is not one
    [InlineData("3", "a.bundle\t1.0.0\t7\t12\t-5\t9")]       // a negative CRC
    [InlineData("v3", "a.bundle\t1.0.0\t7\t12\t5\t9")]       // a format line that is not a number
    public void A_bad_row_or_format_line_empties_the_whole_list(string format, string bad)
    {
        using var host = new TestHost();
        // The good rows need the width of the format under test, five fields for 1 and six for 3.
        // Otherwise they would empty the list themselves and hide what the bad line does.
        string good = format == "1" ? "ok.bundle\t1\t1\t1\t1" : "ok.bundle\t1\t1\t1\t1\t1";
        // The bad line stands between two good rows, which shows that rows already read are
        // dropped too. In the "v3" case the row is well formed and the format line alone is at
        // fault.
        Assert.Empty(Read($"{format}\n{good}\n{bad}\n{good.Replace("ok", "ok2")}\n"));
        Assert.Empty(PatchUtil.LoadVersionFromMemory(null));
        Assert.Empty(PatchUtil.LoadVersionFromMemory([]));
    }

    [Theory]
    [InlineData("3\na.bundle\t1\t1\t1\t1\t1\n\nb.bundle\t1\t1\t1\t1\t1\n")]   // a blank line between rows
    [InlineData("3\na.bundle\t1\t1\t1\t1\t1\nb.bundle\t1\t1\t1\t1\t1\n\n")]   // a doubled final line break
    [InlineData("3\r\na.bundle\t1\t1\t1\t1\t1\r\nb.bundle\t1\t1\t1\t1\t1\r\n \r\n")] // Windows line ends and a blank
    [InlineData("3\na.bundle\t1\t1\t1\t1\t1\nb.bundle\t1\t1\t1\t1\t1")]       // no final line break
    public void Blank_lines_are_skipped_and_the_rows_kept_in_order(string text)
        => Assert.Equal(["a.bundle", "b.bundle"], Read(text).Keys);

    [Fact]
    public void A_repeated_bundle_name_is_logged_and_the_first_row_kept()
    {
        using var host = new TestHost();
        var list = Read("3\na.bundle\t1\t1\t1\t1\t10\nb.bundle\t1\t1\t1\t1\t1\na.bundle\t1\t1\t9\t1\t20\n");
        Assert.Equal(["a.bundle", "b.bundle"], list.Keys);
        // The size tells the two rows apart: 10 is from the first and 20 from the repeat. Unlike a
        // malformed row, a repeated name leaves the rest of the list in place.
        Assert.Equal(10, list["a.bundle"].fileSize);
        Assert.Contains(host.Errors, e => e.Contains("a.bundle twice"));
    }

    [Fact]
    public void The_writer_writes_format_3_which_reads_back_the_same_rows()
    {
        using var host = new TestHost();
        string file = Path.Combine(Path.GetTempPath(), "version-" + Guid.NewGuid().ToString("N") + ".bundle");
        try
        {
            // Uses the largest CRC and size and a negative data version, so a narrower type on
            // either side would show. "z" comes before "a" to show that rows keep their order and
            // are not sorted.
            var rows = new Dictionary<string, PatchVersionInfo>
            {
                ["z.bundle"] = new() { assetBundleName = "z.bundle", gameVersion = "1.2.3", dataVersion = 4, assetBundleVersion = 5, assetBundleCRC = uint.MaxValue, fileSize = long.MaxValue, isLocal = true },
                ["a.bundle"] = new() { assetBundleName = "a.bundle", gameVersion = "1.2.3", dataVersion = -1, assetBundleVersion = 0, assetBundleCRC = 0, fileSize = 0 },
            };
            // An empty table or an empty file name is refused with false, and no file is created.
            Assert.False(PatchUtil.SaveVersioToFile(file, new()));
            Assert.False(PatchUtil.SaveVersioToFile("", rows));
            Assert.False(File.Exists(file));
            Assert.True(PatchUtil.SaveVersioToFile(file, rows));
            Assert.StartsWith("3\nz.bundle\t1.2.3\t4\t5\t4294967295\t9223372036854775807\n", File.ReadAllText(file));

            var back = PatchUtil.LoadVersioFromFile(file);
            Assert.Equal(["z.bundle", "a.bundle"], back.Keys);
            // The local flag has no field in the format, so the first row, saved with true, reads
            // back as false.
            Assert.All(back.Values, r => Assert.False(r.isLocal));
            Assert.Equal((-1, uint.MaxValue, long.MaxValue), (back["a.bundle"].dataVersion, back["z.bundle"].assetBundleCRC, back["z.bundle"].fileSize));
        }
        finally { File.Delete(file); }

        // The file has just been deleted. Loading it gives an empty list and a logged error, not
        // an exception.
        Assert.Empty(PatchUtil.LoadVersioFromFile(file));
        Assert.Contains(host.Errors, e => e == "file no exists " + file);
    }

    [Fact]
    public void The_version_list_and_bundles_are_addressed_on_the_origin_and_bundle_servers()
    {
        using var host = new TestHost();
        var config = ConfigManager.Instance;
        // The load comes first, because it supplies the client version used below. The two server
        // addresses are then replaced with fixed ones.
        config.InitializeFromFile(); // the built-in configuration of content/Resources
        config.OriginServerUrl = "http://origin.test";
        config.CdnServerUrl = "http://cdn.test";
        Assert.Equal($"http://origin.test/{config.ClientVersion}/Android/Version.bundle", PatchUtil.GetVersionListURL());
        // The overload with a number puts the data version into the path, and the one with a flag,
        // called here with false, leaves it out. A name that climbs out of its folder gives an
        // empty string in place of an address.
        Assert.Equal("http://cdn.test/1.0.0/Android/7/resources_ui.bundle", PatchUtil.GetPatchURLCDN("resources_ui.bundle", "1.0.0", 7));
        Assert.Equal("http://cdn.test/1.0.0/Android/x.txt", PatchUtil.GetPatchURLCDN("x.txt", "1.0.0", false));
        Assert.Equal("", PatchUtil.GetPatchURLCDN("../escape.bundle", "1.0.0", 7));
        // A local row gets a file address under StreamingAssets, not one on either server.
        var local = new PatchVersionInfo { assetBundleName = "resources_ui.bundle", isLocal = true };
        Assert.StartsWith("file://", PatchUtil.GetBundleURL(local));
        Assert.EndsWith("/StreamingAssets/resources_ui.bundle", PatchUtil.GetBundleURL(local));
    }

    /// <summary>
    /// A scene is named after its whole path without the extension, in lower case, with slashes and
    /// spaces turned into underscores. Any other asset gets "resources_" and its first folder, so
    /// UI\Atlas\Main.png lands in resources_ui.bundle. With no folder the file's own name is used,
    /// as for Icon.png.
    /// </summary>
    [Theory]
    [InlineData("Scenes/Lobby Map.unity", true, "scenes_lobby_map.bundle")]
    [InlineData("Icon.png", false, "resources_icon.bundle")]
    [InlineData("UI\\Atlas\\Main.png", false, "resources_ui.bundle")]
    [InlineData("Language_Korean/Strings.json", false, "resources_language_korean.bundle")]
    public void Asset_paths_name_their_bundle(string path, bool scene, string bundle)
        => Assert.Equal(bundle, PatchUtil.ChangePathToAssetbundleName(path, scene));
}
