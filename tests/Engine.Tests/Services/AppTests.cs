/*
 * Checks the App facade: opening web addresses, reading the system language, the stored device id,
 * the data folder, facts about the machine, and quitting. App works on the engine loop that is
 * currently running, so the fixture starts one for each test and gives it a data folder and an
 * error list. State such as the data folder belongs to that loop, and a test that starts another
 * host has to set it again. The quit test goes on to shut the loop down and checks that App then
 * refuses to answer.
 */
using Engine;

namespace Engine.Tests.Services;

public sealed class AppTests : IDisposable
{
    private readonly ServiceFixture fx = new();
    private readonly List<Uri> opened = new();

    /// <summary>
    /// Field initialisers run before this, so the fixture's loop already exists to receive the
    /// opener. Recording the addresses also keeps the tests from starting a real browser.
    /// </summary>
    public AppTests() => App.UrlOpener = opened.Add;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Spaces around the address are trimmed and those inside are escaped as %20, so the opener
    /// receives one parsed address and not words that could be split.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/", "http://example.com/")]
    [InlineData("  https://example.com/comic?id=3&lang=ja  ", "https://example.com/comic?id=3&lang=ja")]
    [InlineData("https://example.com/a b;rm -rf", "https://example.com/a%20b;rm%20-rf")]
    public void OpenUrl_hands_a_web_address_to_the_opener(string url, string expected)
    {
        Assert.True(App.OpenUrl(url));
        Assert.Equal(expected, Assert.Single(opened).AbsoluteUri);
        Assert.Empty(fx.Errors);
    }

    /// <summary>
    /// A refusal returns false, logs exactly one error and never reaches the opener. An address
    /// without a scheme is refused too, not completed.
    /// </summary>
    [Theory]
    [InlineData("-2147483648")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("www.example.com")]
    public void OpenUrl_refuses_anything_but_http_and_https(string? url)
    {
        Assert.False(App.OpenUrl(url));
        Assert.Empty(opened);
        Assert.Single(fx.Errors);
    }

    [Fact]
    public void An_opener_that_fails_is_logged_not_thrown()
    {
        // Replaces the recording opener from the constructor. The exception must end up as a
        // single logged error that keeps its message, with false as the result.
        App.UrlOpener = _ => throw new System.ComponentModel.Win32Exception("no browser");
        Assert.False(App.OpenUrl("https://example.com/"));
        Assert.Contains("no browser", Assert.Single(fx.Errors));
    }

    /// <summary>
    /// The encoding after a dot and the modifier after @ do not matter. For Chinese the region or
    /// script decides: CN is simplified, TW, HK and Hant are traditional, and a bare zh stays plain
    /// Chinese. The C locale and an empty text count as English, while a language that is not known
    /// gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("ko_KR.utf8", SystemLanguage.Korean)]
    [InlineData("en_US", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.Big5", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("id_ID", SystemLanguage.Indonesian)]
    [InlineData("th_TH.UTF-8", SystemLanguage.Thai)]
    [InlineData("es_MX", SystemLanguage.Spanish)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData("tlh", SystemLanguage.Unknown)]
    public void Locale_texts_map_to_system_languages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, App.ParseLanguage(locale));

    [Fact]
    public void Language_numbers_are_the_ones_the_game_compares_against()
    {
        // These values are compared as plain numbers, so reordering or inserting members in the
        // enum would break callers without a compile error.
        Assert.Equal(10, (int)SystemLanguage.English);
        Assert.Equal(20, (int)SystemLanguage.Indonesian);
        Assert.Equal(22, (int)SystemLanguage.Japanese);
        Assert.Equal(23, (int)SystemLanguage.Korean);
        Assert.Equal(34, (int)SystemLanguage.Spanish);
        Assert.Equal(36, (int)SystemLanguage.Thai);
        Assert.Equal(40, (int)SystemLanguage.ChineseSimplified);
        Assert.Equal(41, (int)SystemLanguage.ChineseTraditional);
        Assert.Equal(6, (int)SystemLanguage.Chinese);
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_data_folder()
    {
        // The first read makes the id and writes it to the folder as 32 lower-case hex digits.
        var id = App.DeviceUniqueId;
        Assert.Matches("^[0-9a-f]{32}$", id);

        // The next run (a new loop) reads it back from the folder.
        using (var next = new TestHost())
        {
            // The new loop has its own app state, so it must be pointed at the same folder before
            // the id is read.
            App.DataFolder = fx.Data;
            Assert.Equal(id, App.DeviceUniqueId);
        }
        using var third = new TestHost();

        // A file that does not hold a proper id is not used: a new id is made and written over it.
        File.WriteAllText(Path.Combine(fx.Data, "device_id"), "not an id");
        App.DataFolder = fx.Data;
        var fresh = App.DeviceUniqueId;
        Assert.NotEqual(id, fresh);
        Assert.Equal(fresh, File.ReadAllText(Path.Combine(fx.Data, "device_id")));
    }

    [Fact]
    public void The_data_folder_comes_from_the_environment_and_is_made_on_demand()
    {
        var wanted = Path.Combine(fx.Root, "from-env", "deep");
        // The variable belongs to the whole process, so its old value is put back even when an
        // assertion fails, or later tests would use this folder.
        var before = Environment.GetEnvironmentVariable("CLIENT_DATA_DIR");
        try
        {
            Environment.SetEnvironmentVariable("CLIENT_DATA_DIR", wanted);
            var run = new AppState(); // a run that has not set its folder
            Assert.Equal(wanted, run.DataFolder);
            Assert.True(Directory.Exists(wanted));
        }
        finally
        {
            Environment.SetEnvironmentVariable("CLIENT_DATA_DIR", before);
        }
    }

    [Fact]
    public void The_host_reports_the_machine_truthfully()
    {
        // Other systems are not checked for their platform value here; the remaining facts are
        // expected on all of them.
        if (OperatingSystem.IsLinux()) Assert.Equal(RuntimePlatform.LinuxPlayer, App.Platform);
        Assert.False(App.IsEditor);
        Assert.False(App.IsMobilePlatform);
        Assert.True(App.IsPlaying);
        Assert.True(App.SystemMemoryMB > 0);
        Assert.False(string.IsNullOrWhiteSpace(App.DeviceModel));
        Assert.False(string.IsNullOrWhiteSpace(App.OperatingSystem));
        Assert.Equal(0, (int)RuntimePlatform.OSXEditor);
        Assert.Equal(7, (int)RuntimePlatform.WindowsEditor);
    }

    /// <summary>
    /// Notes what App.IsQuitting says inside the quit and destroy callbacks, so two entries are
    /// expected after a shutdown.
    /// </summary>
    private sealed class QuitWatcher : Component
    {
        public readonly List<bool> Seen = new();
        protected override void OnApplicationQuit() => Seen.Add(App.IsQuitting);
        protected override void OnDestroy() => Seen.Add(App.IsQuitting);
    }

    [Fact]
    public void Quit_asks_the_current_loop_and_quitting_follows_its_shutdown()
    {
        var watcher = new SceneObject("w").AddComponent<QuitWatcher>();
        Assert.False(fx.Loop.QuitRequested);
        // Quit only leaves a request on the loop. IsQuitting stays false until Shutdown runs.
        App.Quit();
        Assert.True(fx.Loop.QuitRequested);
        Assert.False(App.IsQuitting);
        // Shutdown runs both callbacks while the loop is still the current one and already
        // quitting, which is why they can ask App and both read true.
        fx.Loop.Shutdown();
        Assert.Equal([true, true], watcher.Seen);
        // Asked of the loop object directly, since App has no running loop left to ask.
        Assert.True(fx.Loop.IsQuitting);
        // Once shut down the loop is no longer the running one, and nothing makes another behind the caller's back.
        Assert.False(EngineLoop.IsRunning);
        var e = Assert.Throws<InvalidOperationException>(() => App.IsQuitting);
        Assert.Contains("No engine loop is running", e.Message);
        Assert.Throws<InvalidOperationException>(() => new SceneObject("orphan"));
    }
}
