/// <summary>The signed-in account as the lobby connection knows it.</summary>
// Stand-in: only what the sign-in road reads and writes; currencies, ranks and the answer flags of the lobby screens come with the lobby shell.
public sealed class MainUserDataManager : Singleton<MainUserDataManager>
{
    /// <summary>The player id of the last platform sign-in; sent with the gate's lobby look-up.</summary>
    public string LoginID = "";

    public AccountInfo accountInfo = new();

    /// <summary>The user key of the account record: 0 until a sign-in answer has replaced it.</summary>
    public int userIdx => accountInfo.userKey;

    public string AccessToken = "";

    public bool recievedSALogin;

    /// <summary>The option-item answer has arrived.</summary>
    public bool useItemSelectRecevied;

    public int nMainChampIdx;

    public int[] optionItemIndex = new int[2];

    public int guildIndex;

    public string country = "";

    public int tutorialStatus;

    public int iconIdx;

    public int nRPRewardProgressIdx;

    // Answer flags of the party and matchmaking requests.
    public bool partyCreateReceived;
    public bool partyPlayerInfoListRecevied;
    public bool leavePartyReceived;
    public bool onlineStateRecevied;

    public int curSelectChampIndex;
    public int curSelectSkinIndex;
}

/// <summary>The account record of the signed-in player.</summary>
// Stand-in: only the key, the nickname and the lobby server; the rest comes with the lobby shell.
public sealed class AccountInfo
{
    public int userKey;
    public string nickName = "";
    public bool isGuest;
    public int lobbyServerId;
}
