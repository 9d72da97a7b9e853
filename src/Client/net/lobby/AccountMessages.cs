namespace Message;

// The account family's queued messages and the result records handed to the result screens.

public sealed class ProfileIconGetMsg : IMessage
{
    public int result;
    public int iconIdx;
}

public sealed class UserPlatformListMsg : IMessage
{
    public int[] platformArr = [];
}

public sealed class PlatformChangeGuestMsg : IMessage
{
    public int result;
    public int level;
    public string strName = "";
}

public sealed class ReconnectInfoMsg : IMessage
{
    public int result, roomID;
    public string serverIPAdress = "";
    public int port, mapIndex, gameType, isParty, TeamID;
}

public sealed class OptionChangeMsg : IMessage
{
    public int result;
}

public sealed class MatchReJoinMsg : IMessage
{
    public int result;
    public bool isObserver;
}

/// <summary>One game of the player's battle record.</summary>
public sealed class BattleRecordInfo
{
    /// <summary>Who may see the record's replay button: 0 the owner, 2 the owner's buddies, else everyone.</summary>
    public int sharemode, gameKey, gameVer;
    public int tierNo, champIndex, result, consecWinCount, specialItemIndex, specialItemIndex2;
    public int[] itemIndex = new int[5];
    public int killCount, deathCount, assistCount, consecKillCount, currentPoint, addPoint, playTime;
    public string date = "";
    public bool isMvp;
    public int champMasteryGrade, champMasteryPoint;
    public int oneOnOneRankPoint, oneOnOneAcquireRankPoint;
}

public sealed class RankBattleRecordMsg : IMessage
{
    public int myTier, rankSeasonState, rankSeasonWinCount, rankSeasonLoseCount;
    public List<BattleRecordInfo> record = new();
}

public sealed class MobaGameResultData
{
    public int mGameKey, mResult, mGameResult, mRankNo, mBattleTime, nChampIdx, nChampAddRP, nChampResultRP,
        nKeyBoosterAddValue, nFreeADCount, mRankResultRewardListCount;
    public List<ItemData> rewards = new();
}

public sealed class RoyaleGameResultData
{
    public int nResult, nPlayTime, nGameRoomID, nRankNo, nGameOut, nChampIdx, nChampAddRP, nChampResultRP,
        nKeyBoosterAddValue, nGameResult, nFreeADCount, nListCount;
    public List<ItemData> rewards = new();
}

public sealed class ChessGameResultData
{
    public int nGameKey, nGameTime, nMyRank, nKeyBoosterAddValue, nGameResult, nFreeADCount, nListCount;
    public List<ItemData> rewards = new();
}
