/*
 * Checks how a saved sign-in is split between an XML file, which holds the id and the guest flag,
 * and the protected store, which holds the password. Each test gets a temporary folder that serves
 * as both the app's data folder and the store's, then drives the shared
 * LoginSessionTable.Instance. Saved values are checked on disc, the password through a second
 * store opened on the same folder, so a value held only in memory does not pass.
 */
using Client.Tests.App;
using Engine;

namespace Client.Tests.Login;

public sealed class LoginSessionTableTests : IDisposable
{
    private readonly AppHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("session-").FullName;

    /// <summary>
    /// The table's file path follows DataFolder, so both settings must point at the temporary
    /// folder before a test saves anything.
    /// </summary>
    public LoginSessionTableTests()
    {
        host.Loop.App.DataFolder = folder;
        ProtectedStore.Current = ProtectedStore.InFolder(folder);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Reads the disc anew on each use, so a value kept in a local is a snapshot from before later
    /// saves.
    /// </summary>
    private static string FileText => File.ReadAllText(LoginSessionTable.FilePath);

    [Fact]
    public void Saving_writes_the_id_and_guest_flag_to_the_file_and_the_password_only_to_the_protected_store()
    {
        var table = LoginSessionTable.Instance;
        table.SaveData("alice", "first-password", false);
        table.SaveData("bob", "second-password", true);

        Assert.Equal(Path.Combine(folder, "login_session_table_pc.xml"), LoginSessionTable.FilePath);
        var xml = System.Xml.Linq.XDocument.Parse(FileText).Root!;
        Assert.Equal(("LoginData", "bob", "true"), (xml.Name.LocalName, xml.Element("userID")!.Value, xml.Element("isGusetLogin")!.Value));
        Assert.Equal(["userID", "isGusetLogin"], xml.Elements().Select(e => e.Name.LocalName));
        // Both saved passwords contain this word, so one search catches either of them.
        Assert.DoesNotContain("password", FileText);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", FileText);

        // The entry is in the protected store on disc, under its key, and nowhere readable.
        Assert.Equal("second-password", ProtectedStore.InFolder(folder).Get(LoginSessionTable.PasswordEntry));
        // Latin-1 turns each byte into one character, so even binary files can be searched for the
        // plain text.
        foreach (var file in Directory.GetFiles(folder))
            Assert.DoesNotContain("password", System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(file)));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LoginSessionTable.FilePath));
    }

    [Fact]
    public void A_save_whose_password_cannot_be_kept_fails_and_leaves_the_old_file()
    {
        LoginSessionTable.Instance.SaveData("alice", "pw", false);
        string before = FileText;
        // The protected store's folder is taken by a file: the password cannot be written.
        string blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        // A folder cannot be created beneath a regular file, so the store's write must fail.
        // Assert.Throws accepts exactly IOException, not a type derived from it.
        ProtectedStore.Current = ProtectedStore.InFolder(Path.Combine(blocked, "store"));

        Assert.Throws<IOException>(() => LoginSessionTable.Instance.SaveData("bob", "pw2", false));
        Assert.Equal(before, FileText);
        Assert.Equal("bob", LoginSessionTable.Instance.GetData().userID); // held for the next try
    }

    [Fact]
    public void A_new_run_does_not_read_the_file_and_forgetting_keeps_it()
    {
        // Saved with the guest flag set, so the false expected after Terminate shows that the
        // record was reset.
        LoginSessionTable.Instance.SaveData("alice", "pw", true);
        LoginSessionTable.Instance.Terminate();

        var fresh = LoginSessionTable.Instance.GetData();
        Assert.True(fresh.IsEmpty());
        Assert.False(fresh.isGusetLogin);
        Assert.True(File.Exists(LoginSessionTable.FilePath));

        LoginSessionTable.Delete(); // a new run
        LoginSessionTable.Instance.LoadData();
        Assert.True(LoginSessionTable.Instance.GetData().IsEmpty());
    }

    [Fact]
    public void Deleting_removes_the_file_and_the_password_and_tolerates_nothing_to_delete()
    {
        var table = LoginSessionTable.Instance;
        table.SaveData("alice", "pw", false);
        table.DeleteData();
        Assert.False(File.Exists(LoginSessionTable.FilePath));
        Assert.Null(ProtectedStore.InFolder(folder).Get(LoginSessionTable.PasswordEntry));
        Assert.Null(table.loginData);
        // The second call finds neither file nor password; the empty error list then covers both
        // calls.
        table.DeleteData();
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("", "", true)]
    [InlineData("alice", "", false)]
    [InlineData("", "pw", false)]
    public void A_record_is_empty_only_without_id_and_password(string id, string pw, bool empty) =>
        Assert.Equal(empty, new LoginSessionTable.LoginData { userID = id, userPW = pw }.IsEmpty());
}
