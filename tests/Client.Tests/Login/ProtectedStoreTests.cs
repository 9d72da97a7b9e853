/*
 * Checks the store that keeps named secrets in a sealed file with its key in a second file beside
 * it. Each test works in its own temporary folder and opens further ProtectedStore objects on that
 * folder to prove that values come from disk and not from the first object. The damage tests spoil
 * one of the two files between two such objects, then follow the unreadable file as it is set
 * aside and a new pair takes its place. The host collects the errors the store reports, so it has
 * to live as long as the test.
 */
using Client.Tests.App;
using Engine;

namespace Client.Tests.Login;

public sealed class ProtectedStoreTests : IDisposable
{
    private readonly AppHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("protected-").FullName;

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Entries_outlive_the_store_object_and_the_file_holds_no_secret_in_clear()
    {
        var store = ProtectedStore.InFolder(folder);
        Assert.True(store.Put("pw", "hunter2-secret"));
        Assert.True(store.Put("other", "x"));
        Assert.True(store.Put("pw", "replaced-secret"));
        Assert.True(store.Delete("other"));
        // Deleting a name that was never stored counts as success, so callers need not check for
        // it first.
        Assert.True(store.Delete("never-there"));

        var again = ProtectedStore.InFolder(folder);
        Assert.Equal(("replaced-secret", (string?)null), (again.Get("pw"), again.Get("other")));
        // Latin-1 maps every byte to exactly one character, so the text searches below work as
        // searches over the raw bytes.
        string raw = System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(again.FilePath!));
        Assert.DoesNotContain("secret", raw);
        Assert.DoesNotContain("pw", raw);
        Assert.Empty(host.Errors);
        // No temporary file may be left in the folder after the writes and deletes above.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [SkippableFact]
    public void Both_files_are_readable_by_the_user_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        // Skip.If already ends the test on Windows; the platform analyser understands this plain
        // check, which guards the Unix-only calls below.
        if (OperatingSystem.IsWindows()) return;
        var store = ProtectedStore.InFolder(folder);
        store.Put("pw", "s");
        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal((owner, owner), (File.GetUnixFileMode(store.FilePath!), File.GetUnixFileMode(store.KeyPath!)));
    }

    /// <summary>
    /// Each action receives the path of the sealed file. The first two damage that file, while the
    /// last two leave it alone and replace or remove the key next to it.
    /// </summary>
    public static TheoryData<string, Action<string>> Spoiled => new()
    {
        { "a byte of the sealed text changed", f => { var b = File.ReadAllBytes(f); b[^1] ^= 0x5A; File.WriteAllBytes(f, b); } },
        { "cut short", f => File.WriteAllBytes(f, File.ReadAllBytes(f)[..10]) },
        { "another install's key", f => File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(f)!, ProtectedStore.KeyFileName), new byte[32]) },
        { "the key gone", f => File.Delete(Path.Combine(Path.GetDirectoryName(f)!, ProtectedStore.KeyFileName)) },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void A_file_that_does_not_open_is_kept_aside_untouched_reported_once_and_the_store_starts_again(string why, Action<string> spoil)
    {
        var first = ProtectedStore.InFolder(folder);
        first.Put("pw", "secret");
        spoil(first.FilePath!);
        // Taken after the damage, so the comparisons below prove that the kept file holds the
        // damaged bytes exactly as they were found.
        byte[] spoiled = File.ReadAllBytes(first.FilePath!);

        var store = ProtectedStore.InFolder(folder);
        Assert.Null(store.Get("pw"));
        Assert.Single(host.Errors);
        Assert.NotNull(store.KeptAside);
        Assert.Equal(spoiled, File.ReadAllBytes(store.KeptAside!));
        Assert.False(File.Exists(store.FilePath!), why);
        Assert.Contains(store.KeptAside!, store.TakeDamageReport());
        // Taking the report clears it, so the user is told of one loss once.
        Assert.Null(store.TakeDamageReport());

        Assert.True(store.Put("pw", "fresh"), why);
        Assert.Equal("fresh", ProtectedStore.InFolder(folder).Get("pw"));
        // Saving the new pair must not overwrite the kept file, which may still be recoverable.
        Assert.Equal(spoiled, File.ReadAllBytes(store.KeptAside!));
    }

    [Fact]
    public void A_lost_key_put_back_beside_the_kept_file_opens_it_again()
    {
        var first = ProtectedStore.InFolder(folder);
        first.Put("pw", "secret");
        string keyCopy = Path.Combine(folder, "key-backup");
        // Moving the key both removes it from the store's folder and saves it for the recovery
        // below.
        File.Move(first.KeyPath!, keyCopy);

        var store = ProtectedStore.InFolder(folder);
        Assert.Null(store.Get("pw"));
        store.Put("pw", "fresh"); // the new install's own pair

        // The kept file and the old key need a folder of their own, because the first folder now
        // holds a new pair under the same two names.
        string restored = Directory.CreateTempSubdirectory("restored-").FullName;
        try
        {
            File.Copy(store.KeptAside!, Path.Combine(restored, ProtectedStore.FileName));
            File.Copy(keyCopy, Path.Combine(restored, ProtectedStore.KeyFileName));
            Assert.Equal("secret", ProtectedStore.InFolder(restored).Get("pw"));
        }
        finally { Directory.Delete(restored, recursive: true); }
    }

    [Fact]
    public void The_memory_form_writes_nothing()
    {
        var store = ProtectedStore.InMemory();
        Assert.True(store.Put("pw", "s"));
        Assert.Equal("s", store.Get("pw"));
        Assert.Null(store.FilePath);
        // Two memory stores share nothing, so the second one does not see the entry of the first.
        Assert.Null(ProtectedStore.InMemory().Get("pw"));
    }
}
