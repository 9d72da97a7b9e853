/*
 * Holds account, reconnect and match result values as plain public fields, with no logic or checks
 * of its own. The types marked IMessage can go through code that dispatches on that interface; the
 * three result records are not messages and have to be handed over directly.
 */
namespace Message;

// The account family's queued messages and the result records handed to the result screens.

public sealed class ProfileIconGetMsg : IMessage
{
    public int result;
    public int iconIdx;
}

public sealed class UserPlatformListMsg : IMessage
{
    /// <summary>
    /// Starts empty, not null, so a reader can loop over it before anything is assigned.
    /// </summary>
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

public sealed class RankBattleRecordMsg : IMessage
{
    public int myTier, rankSeasonState, rankSeasonWinCount, rankSeasonLoseCount;
    public List<BattleRecordInfo> record = new();
}

public sealed class MobaGameResultData
{
    /// <summary>
    /// The reward count is stored apart from the rewards list, and nothing here keeps the two
    /// equal.
    /// </summary>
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
    /// <summary>
    /// This record has a single rank field, nMyRank, and no champion fields, unlike the other two.
    /// </summary>
    public int nGameKey, nGameTime, nMyRank, nKeyBoosterAddValue, nGameResult, nFreeADCount, nListCount;
    public List<ItemData> rewards = new();
}
