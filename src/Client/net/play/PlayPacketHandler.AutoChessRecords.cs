/*
 * Lays out the auto-chess records exchanged with the server, one nested class per record. Code
 * ties a class to its number in the CODE enum, and the PacketMemberInfo sequence numbers put its
 * fields in wire order. To send, the handler takes a record by its Code, fills the fields and
 * passes it on; on receipt, a Recv method copies what the chess stage needs into a message,
 * because the records are pooled and the message may be applied later. A list travels as a count
 * field followed by an array that names the count's sequence number. Order, types and sizes have
 * to agree with the server's.
 */
namespace Client.Net;

public partial class PlayPacketHandler
{
    public sealed partial class Packet_CQ_AutoChessJoinRoom : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.CQ_AutoChessJoinRoom;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mRoomId;
    }

    public sealed partial class Packet_SA_AutoChessJoinRoom : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SA_AutoChessJoinRoom;

        /// <summary>
        /// Handed on unjudged in a MatchJoinMsg: the join wait and the small popup are closed
        /// first, whatever the value, so a refusal ends the wait as well.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_ReJoinChess : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.CQ_ReJoinChess;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mGameRoomId;
    }

    public sealed partial class Packet_SA_ReJoinChess : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SA_ReJoinChess;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CN_StartMapLoading : PacketHeader
    {
        /// <summary>
        /// No fields follow the header, so the code alone is the notice.
        /// </summary>
        public const int Code = (int)Packet.AutoChess.CODE.CN_StartMapLoading;
    }

    public sealed partial class Packet_CN_EndMapLoading : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.CN_EndMapLoading;
    }

    public sealed partial class Packet_SN_UserInfoAutoChess : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_UserInfoAutoChess;

        /// <summary>
        /// The same user index keys the status and asset notices, which update one user without
        /// repeating this whole record.
        /// </summary>
        [PacketMemberInfo(0)] public int nUserIdx;
        /// <summary>
        /// A fixed-size string, set by mSize. The receiver turns null into an empty string, so the
        /// message's userName is not null.
        /// </summary>
        [PacketMemberInfo(1, mSize = 25)] public string? nUserName;
        [PacketMemberInfo(2)] public int nUserICon;
        [PacketMemberInfo(3)] public int nGameGold;
        [PacketMemberInfo(4)] public int nPlayerHP;
        /// <summary>
        /// Becomes piecesCount in the message; the experience purchase answer carries the same
        /// field again, since a level change can come with it.
        /// </summary>
        [PacketMemberInfo(5)] public int nPiecesChamp;
        [PacketMemberInfo(6)] public int nStagePos;
        [PacketMemberInfo(7)] public int nMyRank;
        [PacketMemberInfo(8)] public int nExp;
        [PacketMemberInfo(9)] public int nLevel;
        [PacketMemberInfo(10)] public int nMaxExp;
        /// <summary>
        /// Reaches the chess stage under the name income.
        /// </summary>
        [PacketMemberInfo(11)] public int nRewardDefaultGold;
        [PacketMemberInfo(12)] public int nMyTeamID;
    }

    public sealed partial class Packet_SN_UserAutoChessStatus : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_UserAutoChessStatus;

        [PacketMemberInfo(0)] public int nUserIdx;
        [PacketMemberInfo(1)] public int nStatus;
    }

    public sealed partial class Packet_SN_UserAutoChessAsset : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_UserAutoChessAsset;

        [PacketMemberInfo(0)] public int nUserIdx;
        /// <summary>
        /// The remaining gold, not a difference: it is passed on as remainGold without any sum
        /// being done here.
        /// </summary>
        [PacketMemberInfo(1)] public int nRemainGold;
    }

    public sealed partial class Packet_SN_RoundPrepareInfo : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_RoundPrepareInfo;

        [PacketMemberInfo(0)] public int nRoundCount;
        [PacketMemberInfo(1)] public int nPrepareTime;
        [PacketMemberInfo(2)] public int nRefreshGold;
        [PacketMemberInfo(3)] public int nBuyExpGold;
        [PacketMemberInfo(4)] public int nRotateLockGold;
        /// <summary>
        /// Has to come before the array it counts. The receiver does not read it and goes by the
        /// array's own length.
        /// </summary>
        [PacketMemberInfo(5)] public int nListCount;
        /// <summary>
        /// The length sequence 5 points at nListCount. A field inserted before the count shifts
        /// both numbers, so the 5 has to move along with the count's own sequence. CopyList turns
        /// null or empty into an empty offer and copies at most 64 entries: a list of 70 would
        /// arrive as its first 64.
        /// </summary>
        [PacketMemberInfo(6, mNonFixedArray = true, mNonFixedArrayLengthSequence = 5)] public Message.BraskChessChampBuyData[]? nChampIndexList;
    }

    public sealed partial class Packet_SN_RoundReadyInfo : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_RoundReadyInfo;

        [PacketMemberInfo(0)] public int nRoundCount;
        [PacketMemberInfo(1)] public int nReadyTime;
        [PacketMemberInfo(2)] public int nBattleType;
        [PacketMemberInfo(3)] public int nBattleStage;
        /// <summary>
        /// Null becomes an empty string in the message, as with the user name.
        /// </summary>
        [PacketMemberInfo(4, mSize = 25)] public string? nEnemyUserName;
        [PacketMemberInfo(5)] public int nBattlePlayercount;
    }

    public sealed partial class Packet_SN_RoundMoveCameraInfo : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_RoundMoveCameraInfo;

        [PacketMemberInfo(0)] public int nStagePos;
        [PacketMemberInfo(1)] public int nMoveCameraTime;
    }

    public sealed partial class Packet_SN_RoundBattleInfo : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_RoundBattleInfo;

        /// <summary>
        /// This notice and the added-time notice both become a ChessRoundBattleMsg; here overTime
        /// stays false, which marks the battle's start.
        /// </summary>
        [PacketMemberInfo(0)] public int nRoundCount;
        [PacketMemberInfo(1)] public int nBattleTime;
    }

    public sealed partial class Packet_SN_RoundAddBattleInfo : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_RoundAddBattleInfo;

        [PacketMemberInfo(0)] public int nRoundCount;
        /// <summary>
        /// Stored in the message's battleTime, the same field a normal start uses. Only overTime =
        /// true tells the stage that this is the added time.
        /// </summary>
        [PacketMemberInfo(1)] public int nAddBattleTime;
    }

    public sealed partial class Packet_SN_RoundResult : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_RoundResult;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nPlayerHP;
        [PacketMemberInfo(2)] public int nMyRank;
        /// <summary>
        /// An int, passed on as it came; the handler does not turn it into a yes or no.
        /// </summary>
        [PacketMemberInfo(3)] public int nGameEnd;
        [PacketMemberInfo(4)] public int nListCount;
        /// <summary>
        /// Its length is at sequence 4, nListCount. The entries are copied under the same limit of
        /// 64 before the message is applied or queued.
        /// </summary>
        [PacketMemberInfo(5, mNonFixedArray = true, mNonFixedArrayLengthSequence = 4)] public Message.BraskChessRoundResultData[]? mRoundResultData;
    }

    // nSlotIdx and nArrayNo share a sequence: they travel in declared order.
    public sealed partial class Packet_CQ_BuyChamp : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.CQ_BuyChamp;

        [PacketMemberInfo(0)] public int nObjectType;
        [PacketMemberInfo(1)] public int nSlotIdx;
        /// <summary>
        /// With sequences 0, 1, 1, 2 the wire order is nObjectType, nSlotIdx, nArrayNo,
        /// nOwnerStagePos. Swapping this line with the one above would exchange the two values on
        /// the wire, and since both are ints no type error would show it. It is filled from
        /// shopSlotIndex.
        /// </summary>
        [PacketMemberInfo(1)] public int nArrayNo;
        [PacketMemberInfo(2)] public int nOwnerStagePos;
    }

    public sealed partial class Packet_SA_BuyChamp : PacketHeader
    {
        /// <summary>
        /// Also the key of the purchase's wait: the request starts the wait under this code, and
        /// the answer, a failed send or the time-out ends it under the same code.
        /// </summary>
        public const int Code = (int)Packet.AutoChess.CODE.SA_BuyChamp;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nArrayNo;
        [PacketMemberInfo(2)] public int nArrayNo1;
    }

    public sealed partial class Packet_CQ_BuyChampList : PacketHeader
    {
        /// <summary>
        /// The request is its code alone. It goes out without the small wait popup, so no time-out
        /// runs for its answer.
        /// </summary>
        public const int Code = (int)Packet.AutoChess.CODE.CQ_BuyChampList;
    }

    public sealed partial class Packet_SA_BuyChampList : PacketHeader
    {
        /// <summary>
        /// The receiver ends no wait for this code, because the request started none. If the
        /// request is ever sent behind the popup, the receiver has to call SmallWaitAnswered too.
        /// </summary>
        public const int Code = (int)Packet.AutoChess.CODE.SA_BuyChampList;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nListCount;
        /// <summary>
        /// Counted by sequence 1 here, not 5 as in the prepare notice, because only the result
        /// comes before the count. Both lists end up as an offer of the same element type.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.BraskChessChampBuyData[]? nChampIndexList;
    }

    public sealed partial class Packet_CQ_BuyUserExp : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.CQ_BuyUserExp;
    }

    public sealed partial class Packet_SA_BuyUserExp : PacketHeader
    {
        /// <summary>
        /// Like the shop list's answer, it ends no wait, as its request opens no popup.
        /// </summary>
        public const int Code = (int)Packet.AutoChess.CODE.SA_BuyUserExp;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nUserLevel;
        [PacketMemberInfo(2)] public int nUserAddExp;
        [PacketMemberInfo(3)] public int nUserExp;
        [PacketMemberInfo(4)] public int nMaxExp;
        [PacketMemberInfo(5)] public int nPiecesChamp;
    }

    public sealed partial class Packet_CQ_SellChamp : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.CQ_SellChamp;

        [PacketMemberInfo(0)] public int nObjectID;
    }

    public sealed partial class Packet_SA_SellChamp : PacketHeader
    {
        /// <summary>
        /// The key of the sale's wait, started by Send_CQ_SellChamp and ended when this record
        /// arrives, before its result is queued.
        /// </summary>
        public const int Code = (int)Packet.AutoChess.CODE.SA_SellChamp;

        [PacketMemberInfo(0)] public int nResult;
        /// <summary>
        /// Neither this nor the gold below is copied into the answer message, which holds only a
        /// kind and the result. The stage gets the sold object and its gold from the separate
        /// SN_SellChamp notice.
        /// </summary>
        [PacketMemberInfo(1)] public int nObjectID;
        [PacketMemberInfo(2)] public int nAddGold;
    }

    public sealed partial class Packet_SN_SellChamp : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_SellChamp;

        [PacketMemberInfo(0)] public int nObjectID;
        [PacketMemberInfo(1)] public int nAddGold;
    }

    public sealed partial class Packet_SN_EnforceChamp : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_EnforceChamp;

        [PacketMemberInfo(0)] public int nStagePos;
        /// <summary>
        /// Called enforceSkinIndex in the message, so it is not to be mixed up with the object IDs
        /// in the list below.
        /// </summary>
        [PacketMemberInfo(1)] public int nEnforceObjectIndex;
        [PacketMemberInfo(2)] public int nEnforceLevel;
        [PacketMemberInfo(3)] public int nListCount;
        /// <summary>
        /// Becomes soldObjectIDs, with its length taken from sequence 3. Null gives an empty array,
        /// so the stage can loop over it without a check.
        /// </summary>
        [PacketMemberInfo(4, mNonFixedArray = true, mNonFixedArrayLengthSequence = 3)] public int[]? nSellObjectiD;
    }

    public sealed partial class Packet_CQ_RotationChampLock : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.CQ_RotationChampLock;

        [PacketMemberInfo(0)] public int nLockType;
    }

    public sealed partial class Packet_SA_RotationChampLock : PacketHeader
    {
        /// <summary>
        /// The key of the lock's wait, which Send_CQ_RotationChampLock starts and this answer ends.
        /// </summary>
        public const int Code = (int)Packet.AutoChess.CODE.SA_RotationChampLock;

        [PacketMemberInfo(0)] public int nResult;
        /// <summary>
        /// The lock state as the server reports it. The message takes this value, not the nLockType
        /// that was asked for.
        /// </summary>
        [PacketMemberInfo(1)] public int nResultLockType;
    }

    public sealed partial class Packet_CN_EntitySlotMove : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.CN_EntitySlotMove;

        [PacketMemberInfo(0)] public int nStagePos;
        [PacketMemberInfo(1)] public int nObjectID;
        /// <summary>
        /// Type and number together name a place, so the current pair and the move pair each have
        /// to be filled as a pair.
        /// </summary>
        [PacketMemberInfo(2)] public int nCurSlotType;
        [PacketMemberInfo(3)] public int nCurSlotNo;
        [PacketMemberInfo(4)] public int nMoveSlotType;
        [PacketMemberInfo(5)] public int nMoveSlotNo;
    }

    public sealed partial class Packet_SN_EntitySlotMove : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_EntitySlotMove;

        /// <summary>
        /// The result comes first and pushes the other fields one sequence later than in the
        /// request: nObjectID is 1 there and 2 here.
        /// </summary>
        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nStagePos;
        [PacketMemberInfo(2)] public int nObjectID;
        [PacketMemberInfo(3)] public int nCurSlotType;
        [PacketMemberInfo(4)] public int nCurSlotNo;
        [PacketMemberInfo(5)] public int nMoveSlotType;
        [PacketMemberInfo(6)] public int nMoveSlotNo;
    }

    public sealed partial class Packet_CN_EntitySlotMoveChange : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.CN_EntitySlotMoveChange;

        [PacketMemberInfo(0)] public int nStagePos;
        /// <summary>
        /// Example: piece 7 at type 1, slot 3 trades with piece 9 at type 2, slot 5. The first half
        /// is then 7, 1, 3, 2, 5 and the second half 9, 2, 5, 1, 3.
        /// </summary>
        [PacketMemberInfo(1)] public int nChangeObjectID1;
        [PacketMemberInfo(2)] public int nChangeObjectCurSlotType_1;
        [PacketMemberInfo(3)] public int nChangeObjectCurSlotNo_1;
        [PacketMemberInfo(4)] public int nChangeObjectMoveSlotType_1;
        [PacketMemberInfo(5)] public int nChangeObjectMoveSlotNo_1;
        [PacketMemberInfo(6)] public int nChangeObjectID2;
        [PacketMemberInfo(7)] public int nChangeObjectCurSlotType_2;
        [PacketMemberInfo(8)] public int nChangeObjectCurSlotNo_2;
        [PacketMemberInfo(9)] public int nChangeObjectMoveSlotType_2;
        [PacketMemberInfo(10)] public int nChangeObjectMoveSlotNo_2;
    }

    public sealed partial class Packet_SN_EntitySlotMoveChange : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_EntitySlotMoveChange;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nStagePos;
        [PacketMemberInfo(2)] public int nChangeObjectID1;
        [PacketMemberInfo(3)] public int nChangeObjectCurSlotType_1;
        [PacketMemberInfo(4)] public int nChangeObjectCurSlotNo_1;
        /// <summary>
        /// The move pairs of both pieces are not copied into ChessSlotSwapMsg, which carries only
        /// the IDs and current places; in a swap one piece's destination is the other's current
        /// place. They still take up room in the record, so removing them would change its layout.
        /// </summary>
        [PacketMemberInfo(5)] public int nChangeObjectMoveSlotType_1;
        [PacketMemberInfo(6)] public int nChangeObjectMoveSlotNo_1;
        [PacketMemberInfo(7)] public int nChangeObjectID2;
        [PacketMemberInfo(8)] public int nChangeObjectCurSlotType_2;
        [PacketMemberInfo(9)] public int nChangeObjectCurSlotNo_2;
        [PacketMemberInfo(10)] public int nChangeObjectMoveSlotType_2;
        [PacketMemberInfo(11)] public int nChangeObjectMoveSlotNo_2;
    }

    public sealed partial class Packet_CN_ItemPickUp : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.CN_ItemPickUp;

        [PacketMemberInfo(0)] public int nObjectID;
    }

    public sealed partial class Packet_SN_ItemPickUp : PacketHeader
    {
        /// <summary>
        /// Carries the server's result for a pickup along with the inventory slot, the item and the
        /// board, while the request names only the object.
        /// </summary>
        public const int Code = (int)Packet.AutoChess.CODE.SN_ItemPickUp;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nObjectID;
        [PacketMemberInfo(2)] public int nInvenSlotNo;
        [PacketMemberInfo(3)] public int nInvenItemIndex;
        [PacketMemberInfo(4)] public int nStagePos;
    }

    public sealed partial class Packet_CN_ItemEquip : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.CN_ItemEquip;

        [PacketMemberInfo(0)] public int nInvenSlotNo;
        [PacketMemberInfo(1)] public int nInvenItemIndex;
        [PacketMemberInfo(2)] public int nEquipObjectID;
    }

    public sealed partial class Packet_SN_ItemEquip : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_ItemEquip;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nEquipObjectID;
        /// <summary>
        /// The three slots travel together and are all copied, so the stage gets the unit's whole
        /// set with each notice.
        /// </summary>
        [PacketMemberInfo(2)] public int nItemSlotNo_1;
        [PacketMemberInfo(3)] public int nItemSlotNo_2;
        [PacketMemberInfo(4)] public int nItemSlotNo_3;
    }

    public sealed partial class Packet_SN_ItemInvenSlotInfo : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_ItemInvenSlotInfo;

        /// <summary>
        /// Reaches the message as stagePos, the name the other board notices use.
        /// </summary>
        [PacketMemberInfo(0)] public int nStageNo;
        /// <summary>
        /// A fixed array with no count field. The receiver reads its Length directly, so it has to
        /// hold an array, and the initialiser provides one from the start. The 8 stands in mSize,
        /// in this initialiser and in ChessInvenSlotsMsg.slots; the copy takes the shorter length,
        /// so raising only one of them would drop the extra slots without an error.
        /// </summary>
        [PacketMemberInfo(1, mSize = 8)] public int[] nSlotItemInfoList = new int[8];
    }

    public sealed partial class Packet_SN_AddNationInfoSync : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_AddNationInfoSync;

        /// <summary>
        /// Nation and role counts share one message type, ChessCombinationMsg: this index is sent
        /// with kind 0.
        /// </summary>
        [PacketMemberInfo(0)] public int nNationType;
        [PacketMemberInfo(1)] public int nNationCount;
        [PacketMemberInfo(2)] public int nStagePos;
    }

    public sealed partial class Packet_SN_AddRoleInfoSync : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_AddRoleInfoSync;

        /// <summary>
        /// Sent as index with kind 1. Nation 2 and role 2 give the same index, so a reader has to
        /// check kind first.
        /// </summary>
        [PacketMemberInfo(0)] public int nRoleType;
        [PacketMemberInfo(1)] public int nRoleCount;
        [PacketMemberInfo(2)] public int nStagePos;
    }

    public sealed partial class Packet_SN_ListNationInfoSync : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_ListNationInfoSync;

        [PacketMemberInfo(0)] public int nListCount;
        /// <summary>
        /// The count is the first field, hence length sequence 0. The receiver accepts the record
        /// and queues nothing, so a board's counts come from the single notices.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public Message.BraskChessCombinationData[]? nCombinationList;
    }

    public sealed partial class Packet_SN_ListRoleInfoSync : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_ListRoleInfoSync;

        [PacketMemberInfo(0)] public int nListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public Message.BraskChessCombinationData[]? nCombinationList;
    }

    public sealed partial class Packet_SN_AutoChessFailInfo : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_AutoChessFailInfo;

        /// <summary>
        /// Goes to the log once per distinct value and is not queued, so a refusal reported here
        /// changes nothing on the board.
        /// </summary>
        [PacketMemberInfo(0)] public int nResult;
    }
}
