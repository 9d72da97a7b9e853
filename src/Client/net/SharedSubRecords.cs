
/*
 * Holds the field layouts of small records nested in larger messages: items, ad boxes, chess
 * purchases, combinations, round results and recommended users. Each class derives from PacketData
 * and numbers its fields through PacketMemberInfo, from 0 upwards in declaration order, so an
 * added field has to keep that run free of gaps and repeats.
 */
namespace Message;

// Sub-records shared by lobby and play records, written inline element after element.

public sealed partial class ItemData : PacketData
{
    [PacketMemberInfo(0)] public int itemType;
    [PacketMemberInfo(1)] public int itemCode;
    [PacketMemberInfo(2)] public int itemQuantity;
    [PacketMemberInfo(3)] public int itemFinalQuantity;
    [PacketMemberInfo(4)] public int etcValue;
}

public sealed partial class FreeAdBoxData : PacketData
{
    [PacketMemberInfo(0)] public int nShopIndex;
    [PacketMemberInfo(1)] public int nFreeAdBoxTime;
    [PacketMemberInfo(2)] public int nFreeAdBoxUseCount;
    [PacketMemberInfo(3)] public int nFreeAdBoxInitRemainTime;
}

public sealed partial class BraskChessChampBuyData : PacketData
{
    [PacketMemberInfo(0)] public int nChampIndex;
    [PacketMemberInfo(1)] public int nChampLevel;
    [PacketMemberInfo(2)] public int nBuyGold;
    [PacketMemberInfo(3)] public int nOwnerGrowLevel;
}

public sealed partial class BraskChessCombinationData : PacketData
{
    [PacketMemberInfo(0)] public int nType;
    [PacketMemberInfo(1)] public int nCount;
}

public sealed partial class BraskChessRoundResultData : PacketData
{
    [PacketMemberInfo(0)] public int nPlayerID;
    /// <summary>
    /// Null until assigned. A string's type fixes no width, unlike the int fields around it, so the
    /// attribute also states mSize.
    /// </summary>
    [PacketMemberInfo(1, mSize = 25)] public string? strEnemyNick;
    [PacketMemberInfo(2)] public int nIsWin;
}

public sealed partial class RecommandUserData : PacketData
{
    [PacketMemberInfo(0)] public int nRecommendedUserIdx;
    [PacketMemberInfo(1)] public int nRecommendedUserLevel;
    [PacketMemberInfo(2)] public int nRecommendUserProfile;
    [PacketMemberInfo(3, mSize = 25)] public string? strRecommendedNick;
    /// <summary>
    /// One byte wide, range 0 to 255, where the other numbers in this record are four-byte ints.
    /// </summary>
    [PacketMemberInfo(4)] public byte nCompleteReward;
}
