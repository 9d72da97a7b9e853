namespace Message;

// The sign-in road's answers and the messages the common handler takes, as the connections queue them.

public sealed class PlatformLoginMsg : IMessage
{
    public int mResult;
    public int mUserIdx;
    public int mIsExistNick;
}

public sealed class LoginMsg : IMessage
{
    public int mResult;
    public int mUserKey;
    public string strUserNick = "";
    public int mLobbyServerID;
    public int mReconnectFlag;
    public int mGuildIndex;
    public string mCountry = "";
    public int nTutorialStatus;
    public int nAccountLevel;
    public int nAccountExp;
    public int nAccountRankNo;
    public int nAccountRankOrder;
    public string strOriginPlatformID = "";
    public string strAddPlatformPlayerID = "";
    public int nMainChampIdx;
    public int nMainGameMode;
    public int[] mOptionItemIndex = new int[2];
    public int nCash;
    public int nCoin;
    public int nKey;
    public int nMKey;
    public int nPU;
    public int nSP;
    public int nKeyBoosterCount;
}

public sealed class CreateNickName : IMessage
{
    public int result;
}

public sealed class ClientKickMsg : IMessage
{
    public int result;
    public bool isPlayServer;
    /// <summary>The kicked user, as the lobby's or the play server's notice names it.</summary>
    public int userKey;
}

public sealed class SelectOptionItemMsg : IMessage
{
    public int result;
    public int[] spellIndex = new int[2];
}

public sealed class PopUpNoticeMsg : IMessage
{
    public string title = "";
    public string chat = "";
}
