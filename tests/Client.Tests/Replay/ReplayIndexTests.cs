/*
 * Checks the replay index, the preference entry that maps a file key to "read time;game
 * information", together with the replay files and upload states that belong to it. Each test
 * makes its own ReplayFixture, fills the index through ReplayAgent or writes its raw text, and
 * then reads back keys, files and states. The fixture has to come first, because the ReplayAgent
 * calls are static and work on the folder and preferences it sets up.
 */
namespace Client.Tests.Replay;

public class ReplayIndexTests
{
    /// <summary>
    /// The fixed date and arguments make the text repeatable, so tests can compare whole entries
    /// and only the version varies.
    /// </summary>
    static string Info(int version) => ReplayRecorder.GameInfo(null, version, 500, 1, new DateTime(2026, 1, 2, 3, 4, 5));

    /// <summary>
    /// Keeps the stored order, which the tests compare too; it fails if the index is unreadable, as
    /// the dictionary is then null.
    /// </summary>
    static List<string> Keys() => ReplayAgent.GetPrefsDictionary()!.Select(kv => kv.Key).ToList();

    [Fact]
    public void The_twenty_first_replay_evicts_the_least_recently_read_with_its_file_and_upload_state()
    {
        using var f = new ReplayFixture();
        // Entries are named by file key, as the upload states are. r0 and r1 share the smallest read time;
        // r0 comes first in the stored object, so it goes.
        for (int i = 0; i < 20; i++)
        {
            f.StorePlain("r" + i, ReplayFixture.File(3));
            ReplayAgent.SavePrefsUploadState("r" + i, true);
            ReplayAgent.SavePrefsReplayInfo("r" + i + ".zip", i < 2 ? 100 : 200 + i, Info(3));
        }
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "r" + i + ".zip"), Keys());

        // Read times are now 100, 100, 202 to 219, so the new entry makes twenty-one and one of
        // the two at 100 has to go.
        ReplayAgent.SavePrefsReplayInfo("r20.zip", 999, Info(3));
        var keys = Keys();
        Assert.Equal(20, keys.Count);
        Assert.DoesNotContain("r0.zip", keys);
        Assert.Contains("r1.zip", keys);
        Assert.False(ReplayAgent.IsStored("r0"));
        // The file was stored as plain "r1", yet the key with ".zip" finds it: both forms name the
        // same replay.
        Assert.True(ReplayAgent.IsStored("r1.zip"));
        Assert.False(ReplayAgent.LoadPrefsUploadState("r0"));
        Assert.True(ReplayAgent.LoadPrefsUploadState("r1"));

        // Reading r1 again only renews its read time: the game information stays, and r2 is the next to go.
        ReplayAgent.SavePrefsReplayInfo("r1.zip", 1000, Info(9));
        // Version 9 was passed, but the entry still holds version 3; only the number before the
        // first semicolon changed.
        Assert.Equal("1000;" + Info(3), ReplayAgent.GetPrefsDictionary()!["r1.zip"]!.GetValue<string>());
        ReplayAgent.SavePrefsReplayInfo("r21.zip", 1001, Info(3));
        Assert.DoesNotContain("r2.zip", Keys());
        Assert.Contains("r1.zip", Keys());

        // A file key that names no replay of the folder is not indexed.
        ReplayAgent.SavePrefsReplayInfo("../r22.zip", 1002, Info(3));
        ReplayAgent.SavePrefsReplayInfo("r23.tar", 1003, Info(3));
        Assert.DoesNotContain(Keys(), k => k.Contains("r22") || k.Contains("r23"));
    }

    [Fact]
    public void Outdated_replays_go_and_current_ones_stay()
    {
        using var f = new ReplayFixture();
        // The sheets must be loaded first, as the current version is read from the registration
        // table.
        Assert.True(OfflineBattle.LoadSheets());
        int current = T_ReplaySystemRegist.LIST.GetAt1(1)!.Version;
        foreach (var (key, version) in new[] { ("old", current - 1), ("now", current), ("new", current + 1) })
        {
            f.StorePlain(key, ReplayFixture.File(version));
            ReplayAgent.SavePrefsReplayInfo(key, 5, Info(version));
        }
        // Its information holds no version number, and the check below drops it along with the
        // outdated entry.
        ReplayAgent.SavePrefsReplayInfo("junk", 5, "x");

        ReplayAgent.CheckVersionRatestReplay();
        Assert.Equal(["now", "new"], Keys());
        Assert.False(ReplayAgent.IsStored("old"));
        Assert.True(ReplayAgent.IsStored("now"));
    }

    [Fact]
    public void Removing_a_key_that_is_no_plain_name_touches_no_file_outside_the_folder()
    {
        using var f = new ReplayFixture();
        string outside = Path.Combine(f.Data, "keep");
        File.WriteAllText(outside, "mine");
        // Written as raw text because SavePrefsReplayInfo would not index a key such as "../keep".
        CheckedPrefs.SetString(ReplayAgent.GetReplayInfoPrefsKey(), "{\"../keep\":\"1;3\",\"ok\":\"2;3\"}");
        f.StorePlain("ok", ReplayFixture.File(3));

        ReplayAgent.RemovePrefsReplayInfo("../keep");
        ReplayAgent.RemovePrefsReplayInfo("ok");
        Assert.True(File.Exists(outside));
        Assert.False(ReplayAgent.IsStored("ok"));
        // The entry of the odd key is removed as well; only its file is left alone.
        Assert.Empty(Keys());
    }

    [Fact]
    public void An_unreadable_index_is_replaced_by_the_next_write_and_upload_states_keep_their_first_value()
    {
        using var f = new ReplayFixture();
        CheckedPrefs.SetString(ReplayAgent.GetReplayInfoPrefsKey(), "{not json");
        Assert.Null(ReplayAgent.GetPrefsDictionary());
        ReplayAgent.SavePrefsReplayInfo("a", 1, Info(3));
        Assert.Equal(["a"], Keys());

        ReplayAgent.SavePrefsUploadState("g", false);
        ReplayAgent.SavePrefsUploadState("g", true);
        // The later true did not overwrite the stored false.
        Assert.False(ReplayAgent.LoadPrefsUploadState("g"));
        string value = ReplayAgent.GetPrefsDictionary()!["a"]!.GetValue<string>();
        Assert.Equal(("1", "3", "2026-01-02 03:04:05", "1"), (ReplayAgent.GetReadTime(value), ReplayAgent.GetRepalyVersion(value), ReplayAgent.GetRepalyDateTime(value), ReplayAgent.GetMapInfo(value)));
    }
}
