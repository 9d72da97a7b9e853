namespace Client.Boot;

// The ids of the last sign-in, in the preference store with their check values.
public sealed partial class OptionManager
{
    private const string LastLoginPlatformIdKey = "LastLoginPLATFORMID_Key";
    private const string LastLoginPcIdKey = "LastLoginPCID";

    public string GetLastLoginPLATFORMID_Key() => CheckedPrefs.GetString(LastLoginPlatformIdKey);
    public void SetLastLoginPLATFORMID_Key(string id) => CheckedPrefs.SetString(LastLoginPlatformIdKey, id ?? "");

    public string GetLastLoginPCID() => CheckedPrefs.GetString(LastLoginPcIdKey);
    public void SetLastLoginPCID(string id) => CheckedPrefs.SetString(LastLoginPcIdKey, id ?? "");
}
