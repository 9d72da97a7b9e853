using System.Text;
using System.Xml.Serialization;
using Engine;

namespace Client.Boot;

/// <summary>
/// The saved id sign-in: the id and the guest flag in "/login_session_table_pc.xml" under the data
/// folder, the password in the protected store. Loading never reads the file back; the record lives
/// until it is deleted or forgotten.
/// </summary>
public sealed class LoginSessionTable : Singleton<LoginSessionTable>
{
    public const string FileName = "/login_session_table_pc.xml";

    /// <summary>The protected-store entry that belongs to the file.</summary>
    public const string PasswordEntry = "login_session_table_pc.password";

    /// <summary>The saved record as the file holds it; the password is kept out of the serialised form.</summary>
    public sealed class LoginData
    {
        public string userID = "";
        [XmlIgnore] public string userPW = "";
        public bool isGusetLogin;

        public bool IsEmpty() => userID.Length == 0 && userPW.Length == 0;
    }

    public LoginData? loginData;

    public static string FilePath => EngineLoop.Current.App.DataFolder + FileName;

    public LoginData GetData() => loginData ??= new LoginData();

    public void LoadData() => loginData ??= new LoginData();

    /// <summary>
    /// Holds the new values first, so a failed write (thrown to the caller) loses none of them. The
    /// file is replaced whole (a temporary file renamed over it) and readable by the user only; a
    /// password the protected store refuses is a failed save, not a record without its password.
    /// </summary>
    public void SaveData(string id, string pw, bool isGuest)
    {
        var data = loginData ??= new LoginData();
        data.userID = id ?? "";
        data.userPW = pw ?? "";
        data.isGusetLogin = isGuest;

        var xml = new XmlSerializer(typeof(LoginData));
        using var text = new Utf8Writer();
        xml.Serialize(text, data);
        if (!ProtectedStore.Current.Put(PasswordEntry, data.userPW))
            throw new IOException($"The saved sign-in's password was not stored: {ProtectedStore.Current.LastError}");
        ProtectedStore.WriteOwnerOnly(FilePath, new UTF8Encoding(false).GetBytes(text.ToString()));
    }

    public void DeleteData()
    {
        if (File.Exists(FilePath)) File.Delete(FilePath);
        ProtectedStore.Current.Delete(PasswordEntry);
        loginData = null;
    }

    public void Terminate() => loginData = null;

    // The serialiser writes the encoding the writer reports; a plain StringWriter says UTF-16.
    private sealed class Utf8Writer : StringWriter
    {
        public override Encoding Encoding => new UTF8Encoding(false);
    }
}
