using Engine;

namespace Client.Boot;

// The ids of the last sign-in live in the protected store, never in the plain preference store.
public sealed partial class OptionManager
{
    private const string LastLoginPlatformIdKey = "LastLoginPLATFORMID_Key";
    private const string LastLoginPcIdKey = "LastLoginPCID";

    public string GetLastLoginPLATFORMID_Key() => ProtectedStore.Current.Get(LastLoginPlatformIdKey) ?? "";
    public void SetLastLoginPLATFORMID_Key(string id) => ProtectedStore.Current.Put(LastLoginPlatformIdKey, id ?? "");

    public string GetLastLoginPCID() => ProtectedStore.Current.Get(LastLoginPcIdKey) ?? "";
    public void SetLastLoginPCID(string id) => ProtectedStore.Current.Put(LastLoginPcIdKey, id ?? "");
}
