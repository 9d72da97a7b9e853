using Engine;

// Stand-in: the sign-in settings the login screen reads and writes, without the check values of the
// player settings. The ids live in the protected store, never in the plain preference store.
public sealed partial class OptionManager
{
    private const string LastLoginPlatformKey = "LastLoginPlatform_Info";
    private const string LastLoginPlatformIdKey = "LastLoginPLATFORMID_Key";
    private const string LastLoginPcIdKey = "LastLoginPCID";

    public int GetLastLoginPlatformInfo() => Prefs.HasKey(LastLoginPlatformKey) ? Prefs.GetInt(LastLoginPlatformKey) : (int)PlatformCode.None;

    public void SetLastLoginPlatformInfo(int platformCode)
    {
        Prefs.SetInt(LastLoginPlatformKey, platformCode);
        Prefs.Save();
    }

    public string GetLastLoginPLATFORMID_Key() => ProtectedStore.Current.Get(LastLoginPlatformIdKey) ?? "";
    public void SetLastLoginPLATFORMID_Key(string id) => ProtectedStore.Current.Put(LastLoginPlatformIdKey, id ?? "");

    public string GetLastLoginPCID() => ProtectedStore.Current.Get(LastLoginPcIdKey) ?? "";
    public void SetLastLoginPCID(string id) => ProtectedStore.Current.Put(LastLoginPcIdKey, id ?? "");

    // Stand-in: English; the language code follows the interface language with the player settings.
    public string GetGMToolLanguage() => "en";

    // Stand-in: the music switch's default (on).
    public bool GetBGMSoundOption() => true;
}
