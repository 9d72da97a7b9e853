// The auto-chess notices of the play link as queued messages: plain values copied out of the pooled records,
// applied by the chess stage once its boards exist (PlayMsgHandler.Rev).

namespace Message
{
    /// <summary>Base of the auto-chess notices; the chess stage holds them while its boards are not made yet.</summary>
    public abstract class ChessMsg : IMessage
    {
    }

    public sealed class ChessUserInfoMsg : ChessMsg
    {
        public int userIdx, icon, gold, hp, piecesCount, stagePos, rank, exp, level, maxExp, income, teamID;
        public string userName = "";
    }

    public sealed class ChessUserStatusMsg : ChessMsg
    {
        public int userIdx, status;
    }

    public sealed class ChessUserAssetMsg : ChessMsg
    {
        public int userIdx, remainGold;
    }

    public sealed class ChessRoundPrepareMsg : ChessMsg
    {
        public int roundCount, prepareTime, refreshGold, buyExpGold, rotateLockGold;
        public BraskChessChampBuyData[] offer = [];
    }

    public sealed class ChessRoundReadyMsg : ChessMsg
    {
        public int roundCount, readyTime, battleType, battleStage, battlePlayerCount;
        public string enemyUserName = "";
    }

    public sealed class ChessRoundMoveCameraMsg : ChessMsg
    {
        public int stagePos, moveCameraTime;
    }

    public sealed class ChessRoundBattleMsg : ChessMsg
    {
        public int roundCount, battleTime;
        /// <summary>An over-time notice rather than the battle's start.</summary>
        public bool overTime;
    }

    public sealed class ChessRoundResultMsg : ChessMsg
    {
        public int result, playerHP, rank, gameEnd;
        public BraskChessRoundResultData[] entries = [];
    }

    /// <summary>An answer that carries a result code and nothing else the client reads (sale, fail info).</summary>
    public sealed class ChessAnswerMsg : ChessMsg
    {
        public enum Kind { SellChamp, FailInfo }

        public Kind kind;
        public int result;
    }

    public sealed class ChessBuyChampMsg : ChessMsg
    {
        public int result, arrayNo, arrayNo1;
    }

    public sealed class ChessBuyUserExpMsg : ChessMsg
    {
        public int result, userLevel, userAddExp, userExp, maxExp, piecesChamp;
    }

    public sealed class ChessBuyChampListMsg : ChessMsg
    {
        public int result;
        public BraskChessChampBuyData[] offer = [];
    }

    public sealed class ChessRotationLockMsg : ChessMsg
    {
        public int result, lockType;
    }

    public sealed class ChessSellChampMsg : ChessMsg
    {
        public int objectID, addGold;
    }

    public sealed class ChessEnforceChampMsg : ChessMsg
    {
        public int stagePos, enforceSkinIndex, enforceLevel;
        public int[] soldObjectIDs = [];
    }

    public sealed class ChessSlotMoveResultMsg : ChessMsg
    {
        public int result, stagePos, objectID, curSlotType, curSlotNo, moveSlotType, moveSlotNo;
    }

    public sealed class ChessSlotSwapMsg : ChessMsg
    {
        public int result, stagePos;
        public int objectID1, curSlotType1, curSlotNo1, objectID2, curSlotType2, curSlotNo2;
    }

    /// <summary>A synergy count of a board: kind 0 a nation, 1 a role.</summary>
    public sealed class ChessCombinationMsg : ChessMsg
    {
        public int kind, index, count, stagePos;
    }

    public sealed class ChessItemPickUpMsg : ChessMsg
    {
        public int result, objectID, invenSlot, invenItemIndex, stagePos;
    }

    public sealed class ChessItemEquipMsg : ChessMsg
    {
        public int result, equipObjectID, itemSlot1, itemSlot2, itemSlot3;
    }

    public sealed class ChessInvenSlotsMsg : ChessMsg
    {
        public int stagePos;
        public int[] slots = new int[8];
    }

    public sealed class ChessCoolTimeMsg : ChessMsg
    {
        public int objectID, curMP, maxMP;
    }
}
