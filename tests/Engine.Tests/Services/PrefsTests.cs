/*
 * Checks how PreferenceStore keeps typed values in one JSON file, and how the static Prefs class
 * works on its default store. Most tests write through one store and then open another on the same
 * path, so the values they read come from disk and not from memory. Some plant a leftover or a
 * folder at the neighbouring ".tmp" path, or a damaged main file, and watch what loading and
 * saving make of it. xUnit builds a new instance for each test case, so each one starts with its
 * own fixture and folders.
 */
using Engine;

namespace Engine.Tests.Services;

public sealed class PrefsTests : IDisposable
{
    private readonly ServiceFixture fx = new();
    /// <summary>
    /// Tests that open their own store pass this path, which must also be where the default store
    /// of Prefs lands; the last test checks that.
    /// </summary>
    private string PrefsFile => Path.Combine(fx.Data, "prefs.json");

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Values_survive_a_restart_and_keys_stay_data()
    {
        // 600,000 bytes become 800,000 Base64 characters, so a very long value has to survive too.
        // The cast keeps the low eight bits of each sum, which makes the content vary but stay the
        // same on each run.
        var picture = Convert.ToBase64String(Enumerable.Range(0, 600_000).Select(i => (byte)(i * 31 + i / 7)).ToArray());
        // Path separators, "..", a backslash and non-ASCII letters in one key: a store that built
        // file names from keys would leave a trace in the folder, and one that escaped badly would
        // lose the key.
        const string nicknameKey = "COMPLETE_../../evil/名前\\x";

        var store = new PreferenceStore(PrefsFile);
        store.SetInt("Language_Option_KSTW2", 22);
        store.SetInt("Min", int.MinValue);
        store.SetFloat("Volume", 0.1f);
        // The nearest float is one step above 1, so a save that rounded to fewer digits would read
        // back as exactly 1.
        store.SetFloat("Odd", 1.0000001f);
        // JSON numbers have no form for NaN or infinity, so these two need a representation of
        // their own in the file.
        store.SetFloat("Nan", float.NaN);
        store.SetFloat("Inf", float.NegativeInfinity);
        store.SetString("Lobby_Sprite_Key", picture);
        store.SetString(nicknameKey, "1,2,3");
        store.SetString("", "empty key");
        Assert.True(store.Save());

        var again = new PreferenceStore(PrefsFile);
        Assert.Equal(22, again.GetInt("Language_Option_KSTW2"));
        Assert.Equal(int.MinValue, again.GetInt("Min"));
        Assert.Equal(0.1f, again.GetFloat("Volume"));
        Assert.Equal(1.0000001f, again.GetFloat("Odd"));
        Assert.True(float.IsNaN(again.GetFloat("Nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("Inf"));
        Assert.Equal(picture, again.GetString("Lobby_Sprite_Key"));
        Assert.Equal("1,2,3", again.GetString(nicknameKey));
        Assert.Equal("empty key", again.GetString(""));
        // Nine different keys were set, the empty one included.
        Assert.Equal(9, again.Count);

        // The key became no file or folder anywhere.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(fx.Data).Select(Path.GetFileName).Where(n => n != "device_id"));
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void Each_value_answers_only_to_its_own_type_and_defaults_otherwise()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetString("s", "12");
        store.SetInt("i", 5);

        // The text "12" is not parsed into a number: the stored type has to match, or the caller's
        // default comes back.
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(2.5f, store.GetFloat("i", 2.5f));
        Assert.Equal("none", store.GetString("i", "none"));
        Assert.Equal("none", store.GetString("missing", "none"));
        Assert.True(store.HasKey("i"));
        Assert.False(store.HasKey("missing"));

        store.SetFloat("i", 1.5f); // a key changes type when set with another
        // The float replaced the int 5 under the same key, so the int getter falls back to its
        // default of 0.
        Assert.Equal(0, store.GetInt("i"));
        Assert.Equal(1.5f, store.GetFloat("i"));
    }

    [Fact]
    public void Deletes_persist_and_a_store_without_changes_does_not_rewrite()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.Save();
        Assert.False(new PreferenceStore(PrefsFile).HasKey("a"));
        Assert.True(new PreferenceStore(PrefsFile).HasKey("b"));

        // A date far in the past makes a rewrite visible, since writing the file would move its
        // time to now.
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsFile, stamp);
        store.SetInt("b", 2); // same value: nothing to save
        Assert.False(store.HasUnsavedChanges);
        store.Save();
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(PrefsFile));

        store.DeleteAll();
        store.Save();
        Assert.Equal(0, new PreferenceStore(PrefsFile).Count);
    }

    /// <summary>
    /// The first column only labels the case. Expected values tell the source: 1 was saved in the
    /// main file, 2 stands only in the temp file, and 0 is GetInt's default when neither could be
    /// used.
    /// </summary>
    public static TheoryData<string, bool, bool, int> LeftoverTemps => new()
    {
        // main file present?, temp file whole?, expected value of "k"
        { "torn temp beside the main file", true, false, 1 },
        { "whole temp beside the main file", true, true, 1 },
        { "whole temp, no main file", false, true, 2 },
        { "torn temp, no main file", false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(LeftoverTemps))]
    public void A_leftover_temp_file_never_beats_the_last_whole_save(string _, bool mainThere, bool tempWhole, int expected)
    {
        if (mainThere)
        {
            var s = new PreferenceStore(PrefsFile);
            s.SetInt("k", 1);
            s.Save();
        }
        var temp = PrefsFile + ".tmp";
        // The torn text stops inside the name "int", as a write cut short would leave it.
        File.WriteAllText(temp, tempWhole ? """{"version":1,"values":{"k":{"int":2}}}""" : """{"version":1,"values":{"k":{"in""");

        var store = new PreferenceStore(PrefsFile);

        Assert.Equal(expected, store.GetInt("k"));
        // The temp file is gone in all four cases, whether its content was used or not, so it
        // cannot be picked up by a later start.
        Assert.False(File.Exists(temp));
        Assert.Empty(fx.Errors);
    }

    /// <summary>
    /// In order: nothing at all, two closing braces short, a wrong root type, no "values", a number
    /// given as text, two types for one key, a fraction for an int, and bytes that are not JSON.
    /// Parsing alone would let several of these through, so the shape is checked as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":1,\"values\":{\"k\":{\"int\":1}")]
    [InlineData("[]")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"values\":{\"k\":{\"int\":\"7\"}}}")]
    [InlineData("{\"values\":{\"k\":{\"int\":1,\"float\":2}}}")]
    [InlineData("{\"values\":{\"k\":{\"int\":1.5}}}")]
    [InlineData("\u0001\u0002binary")]
    public void A_corrupt_file_logs_one_error_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsFile, content);

        var store = new PreferenceStore(PrefsFile);

        Assert.Equal(0, store.Count);
        var error = Assert.Single(fx.Errors);
        Assert.Contains(PrefsFile, error);
        // The unreadable content is moved to ".bad" unchanged, which frees the main path for the
        // next save.
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".bad"));
        Assert.False(File.Exists(PrefsFile));

        store.SetInt("k", 3);
        Assert.True(store.Save());
        Assert.Equal(3, new PreferenceStore(PrefsFile).GetInt("k"));
    }

    [Fact]
    public void A_failed_save_reports_false_and_leaves_the_previous_file_whole()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetString("k", "old");
        store.Save();
        var before = File.ReadAllBytes(PrefsFile);

        // A folder occupying the temp path makes the write fail before the main file is touched.
        Directory.CreateDirectory(PrefsFile + ".tmp"); // the temp file cannot be made
        store.SetString("k", "new");

        Assert.False(store.Save());
        Assert.Single(fx.Errors);
        // The change must stay marked as unsaved, or the retry below would find nothing to write.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(before, File.ReadAllBytes(PrefsFile));

        Directory.Delete(PrefsFile + ".tmp");
        Assert.True(store.Save());
        Assert.Equal("new", new PreferenceStore(PrefsFile).GetString("k"));
    }

    [Fact]
    public void The_default_store_lives_in_the_data_folder_and_unsaved_changes_are_written_at_exit()
    {
        Prefs.SetInt("Hint_Done", 1);
        Assert.Equal(PrefsFile, Prefs.Store.FilePath);
        // Setting a value only changes memory; the file appears when something saves.
        Assert.False(File.Exists(PrefsFile));

        Prefs.SaveOnExit();

        // Reset drops the store held in memory, so the next read has to load the file.
        Prefs.Reset();
        Assert.Equal(1, Prefs.GetInt("Hint_Done"));

        // Shutting the loop down (the game quitting) writes what is unsaved too.
        Prefs.SetInt("Hint_Done", 2);
        fx.Loop.Shutdown();
        // A new host stands for the next start of the game. It is pointed at the same data folder,
        // so the 2 can only come from what Shutdown wrote.
        using var next = new TestHost();
        App.DataFolder = fx.Data;
        Assert.Equal(2, Prefs.GetInt("Hint_Done"));
    }
}
