/// <summary>The signed-in account's state.</summary>
// Stand-in: only what the sign-in road reads; the account, currencies and collections come with the lobby shell.
public sealed class MainUserDataManager : Singleton<MainUserDataManager>
{
    /// <summary>The account record of the last sign-in answer.</summary>
    public sealed class AccountInfo
    {
        public int userKey;
        public string nickName = "";
        public bool isGuest;
    }

    public AccountInfo accountInfo = new();

    /// <summary>The user key of the account record: 0 until a sign-in answer has replaced it.</summary>
    public int userIdx => accountInfo.userKey;

    /// <summary>The tutorial bit mask of the account; 0 before any tutorial step.</summary>
    public int tutorialStatus;
}
