/*
 * Declares the records exchanged with the lobby for the shop, tutorials, notices, events,
 * developer commands and auto-chess; it holds layouts and no behaviour. A class joins a constant
 * Code to the fields of its payload, and the handler's Send methods copy that Code into mCode
 * while AddDispatch uses it to find the receiving method. PacketMemberInfo numbers the fields from
 * 0 without gaps, in declaration order. A variable-length array names the number of the count
 * field in front of it. Order, numbers and sizes therefore form one layout that sender and
 * receiver must share.
 */
namespace Client.Net;

public partial class LobbyPacketHandler
{
    // Shop.

    public sealed partial class Packet_CQ_BuyShopItem : PacketHeader
    {
        /// <summary>
        /// Cast from an enum member, so it is a compile-time constant: it can serve as a switch
        /// label, but other assemblies using it must be rebuilt when the enum value changes.
        /// </summary>
        public const int Code = (int)Packet.Shop.CODE.CQ_BuyShopItem;

        [PacketMemberInfo(0)] public int mShopTableIndex;
        [PacketMemberInfo(1)] public int mItemCount;
    }

    public sealed partial class Packet_SA_BuyShopItem : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.SA_BuyShopItem;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mShopTableIndex;
        [PacketMemberInfo(2)] public int mListCount;
        /// <summary>
        /// The length sequence is the number of the count field, not a length: 2 points at
        /// mListCount. A field inserted at position 1 would move mListCount to 3, and an unchanged
        /// 2 would then point at mShopTableIndex.
        /// </summary>
        [PacketMemberInfo(3, mNonFixedArray = true, mNonFixedArrayLengthSequence = 2)] public Message.ItemData[]? mItemList;
    }

    public sealed partial class Packet_CQ_SellRune : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.CQ_SellRune;

        /// <summary>
        /// Both arrays are declared with size 8 and have no count field, so nothing in the record
        /// says how many entries are in use.
        /// </summary>
        [PacketMemberInfo(0, mSize = 8)] public int[]? mRuneIndexList;
        [PacketMemberInfo(1, mSize = 8)] public int[]? mRuneCountList;
    }

    public sealed partial class Packet_SA_SellRune : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.SA_SellRune;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mListCount;
        /// <summary>
        /// The count is number 1 here because no shop index precedes it. Copying the 2 from
        /// Packet_SA_BuyShopItem would make the array name itself as its length.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? mItemList;
    }

    public sealed partial class Packet_CQ_BuyRunePage : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.CQ_BuyRunePage;

        [PacketMemberInfo(0)] public int mShopIndex;
        [PacketMemberInfo(1)] public int mRunePageNo;
    }

    public sealed partial class Packet_SA_BuyRunePage : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.SA_BuyRunePage;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The shop index comes back but the request's mRunePageNo has no field here, so a handler
        /// that needs the page number must get it elsewhere.
        /// </summary>
        [PacketMemberInfo(1)] public int mShopIndex;
        [PacketMemberInfo(2)] public int mListCount;
        [PacketMemberInfo(3, mNonFixedArray = true, mNonFixedArrayLengthSequence = 2)] public Message.ItemData[]? mRunePageData;
    }

    public sealed partial class Packet_CQ_BuyRunePack : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.CQ_BuyRunePack;

        /// <summary>
        /// The size 27 is part of the layout and no count field goes with it, so it can't be
        /// changed on one side alone.
        /// </summary>
        [PacketMemberInfo(0, mSize = 27)] public int[]? mShopIndexList;
    }

    public sealed partial class Packet_SA_BuyRunePack : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.SA_BuyRunePack;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mListCount;
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? mItemList;
    }

    public sealed partial class Packet_CQ_UseCoupon : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.CQ_UseCoupon;

        /// <summary>
        /// The size 64 is fixed in the layout, so text entered for the coupon has to fit it.
        /// </summary>
        [PacketMemberInfo(0, mSize = 64)] public string? mCoupon;
    }

    public sealed partial class Packet_SA_UseCoupon : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.SA_UseCoupon;

        /// <summary>
        /// The answer is a result alone; what the coupon granted is not in this record.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_SN_ShopSkinList : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.SN_ShopSkinList;

        [PacketMemberInfo(0)] public int nListCount;
        /// <summary>
        /// The 0 is a real field number, that of nListCount, and not an unset value.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public ShopItemData[]? mShopItemDataList;
    }

    public sealed partial class Packet_SN_ShopEventList : PacketHeader
    {
        /// <summary>
        /// The layout matches Packet_SN_ShopSkinList field for field. Code alone tells the two
        /// lists apart, so each needs its own dispatch entry.
        /// </summary>
        public const int Code = (int)Packet.Shop.CODE.SN_ShopEventList;

        [PacketMemberInfo(0)] public int nListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public ShopItemData[]? mShopItemDataList;
    }

    public sealed partial class Packet_CQ_SteamGetUserInfo : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.CQ_SteamGetUserInfo;

        [PacketMemberInfo(0, mSize = 32)] public string? steamId;
    }

    public sealed partial class Packet_SA_SteamGetUserInfo : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.SA_SteamGetUserInfo;

        [PacketMemberInfo(0)] public int result;
        /// <summary>
        /// Nullable apart from result, so a reader has to check it before parsing.
        /// </summary>
        [PacketMemberInfo(1, mSize = 900)] public string? resultStr;
    }

    public sealed partial class Packet_SN_ShopPackList : PacketHeader
    {
        public const int Code = (int)Packet.Shop.CODE.SN_ShopPackList;

        [PacketMemberInfo(0)] public int nListCount;
        /// <summary>
        /// The field name is that of the skin and event lists, but the elements are
        /// ShopPackItemData, so a handler written for ShopItemData[] can't take this array.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public ShopPackItemData[]? mShopItemDataList;
    }

    // Tutorial.

    public sealed partial class Packet_CN_TutorialStart : PacketHeader
    {
        public const int Code = (int)Packet.Tutorial.CODE.CN_TutorialStart;

        [PacketMemberInfo(0)] public int tutorialID;
    }

    public sealed partial class Packet_CN_TutorialCompleted : PacketHeader
    {
        /// <summary>
        /// Start and completion both carry a single tutorialID and differ by Code alone.
        /// </summary>
        public const int Code = (int)Packet.Tutorial.CODE.CN_TutorialCompleted;

        [PacketMemberInfo(0)] public int tutorialID;
    }

    public sealed partial class Packet_CN_TutorialPlayProgressStage : PacketHeader
    {
        public const int Code = (int)Packet.Tutorial.CODE.CN_TutorialPlayProgressStage;

        /// <summary>
        /// No tutorialID travels with the step, so the record by itself does not say which tutorial
        /// it belongs to.
        /// </summary>
        [PacketMemberInfo(0)] public int step;
        [PacketMemberInfo(1, mSize = 160)] public string? mText;
    }

    // Operator notices.

    public sealed partial class Packet_CQ_BlockChampSkinList : PacketHeader
    {
        /// <summary>
        /// With no fields to fill, the request is complete once its code is set.
        /// </summary>
        public const int Code = (int)Packet.GM.CODE.CQ_BlockChampSkinList;
    }

    public sealed partial class Packet_SA_BlockChampSkinList : PacketHeader
    {
        public const int Code = (int)Packet.GM.CODE.SA_BlockChampSkinList;

        /// <summary>
        /// Despite the class name there is no list in the answer, just a result.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_SN_ChattingNotice : PacketHeader
    {
        /// <summary>
        /// The enum member lacks the final e of the class name, as do those of the two notices
        /// below, so a search for the class's spelling misses them.
        /// </summary>
        public const int Code = (int)Packet.GM.CODE.SN_ChattingNotic;

        [PacketMemberInfo(0, mSize = 256)] public string? chatNotice;
    }

    public sealed partial class Packet_SN_RollingNotice : PacketHeader
    {
        public const int Code = (int)Packet.GM.CODE.SN_RollingNotic;

        /// <summary>
        /// Title and text are separate nullable strings, so one can be missing while the other is
        /// set.
        /// </summary>
        [PacketMemberInfo(0, mSize = 256)] public string? rollingNoticeTitle;
        [PacketMemberInfo(1, mSize = 256)] public string? rollingNotice;
    }

    public sealed partial class Packet_SN_PopUpNotice : PacketHeader
    {
        public const int Code = (int)Packet.GM.CODE.SN_PopUpNotic;

        [PacketMemberInfo(0, mSize = 256)] public string? popUpNoticeTitle;
        [PacketMemberInfo(1, mSize = 256)] public string? popUpNotice;
    }

    // Shop events.

    public sealed partial class Packet_CQ_GMToolEventUpdateTime : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.CQ_GMToolEventUpdateTime;
    }

    public sealed partial class Packet_SA_GMToolEventUpdateTime : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.SA_GMToolEventUpdateTime;

        /// <summary>
        /// A long, whereas eventTimeStamp in the shop-event records is an int; moving this value
        /// into such a field takes a narrowing cast that can lose the high bits.
        /// </summary>
        [PacketMemberInfo(0)] public long mEventUpdateTime;
    }

    public sealed partial class Packet_CQ_GMToolEventList : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.CQ_GMToolEventList;

        [PacketMemberInfo(0, mSize = 8)] public string? mLanguage;
    }

    public sealed partial class Packet_SA_StartGMToolEventList : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.SA_StartGMToolEventList;

        /// <summary>
        /// The answer is spread over several records: the result is here and the entries are in
        /// Packet_NN_GMToolEventList. A handler that needs both together has to keep this value
        /// itself.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_GMToolEventList : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.NN_GMToolEventList;

        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GMToolEventInfo[]? mEventDataList;
    }

    public sealed partial class Packet_SA_EndGMToolEventList : PacketHeader
    {
        /// <summary>
        /// No total is sent here; a receiver that wants one has to add up the mListCount values it
        /// took.
        /// </summary>
        public const int Code = (int)Packet.GMToolEvent.CODE.SA_EndGMToolEventList;
    }

    public sealed partial class Packet_CQ_ShopEventList : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.CQ_ShopEventList;

        [PacketMemberInfo(0)] public int eventTimeStamp;
    }

    public sealed partial class Packet_SA_StartShopEventList : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.SA_StartShopEventList;

        [PacketMemberInfo(0)] public int result;
        /// <summary>
        /// The request has the same int field, so a stamp received here can go into a later
        /// Packet_CQ_ShopEventList without conversion.
        /// </summary>
        [PacketMemberInfo(1)] public int eventTimeStamp;
    }

    public sealed partial class Packet_NN_ShopEventList : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.NN_ShopEventList;

        [PacketMemberInfo(0)] public int listCount;
        /// <summary>
        /// The element type and the field differ in the case of one letter: ShopEventList is one
        /// entry, shopEventList the array.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public ShopEventList[]? shopEventList;
    }

    public sealed partial class Packet_SA_EndShopEventList : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.SA_EndShopEventList;
    }

    public sealed partial class Packet_CQ_GMToolEventPageApplyList : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.CQ_GMToolEventPageApplyList;
    }

    public sealed partial class Packet_NN_GMToolEventPageApplyList : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.NN_GMToolEventPageApplyList;

        [PacketMemberInfo(0)] public int listCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GMToolEventPageApplyData[]? eventDataArr;
    }

    public sealed partial class Packet_SA_GMToolEventPageApplyList : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.SA_GMToolEventPageApplyList;

        /// <summary>
        /// The result travels apart from the entries, which come in
        /// Packet_NN_GMToolEventPageApplyList with their own count.
        /// </summary>
        [PacketMemberInfo(0)] public int result;
    }

    public sealed partial class Packet_CQ_GMToolEventPageProgressInfo : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.CQ_GMToolEventPageProgressInfo;
    }

    public sealed partial class Packet_CQ_GMToolEventReward : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.CQ_GMToolEventReward;

        [PacketMemberInfo(0)] public int eventIdx;
        [PacketMemberInfo(1)] public int step;
    }

    public sealed partial class Packet_SA_GMToolEventReward : PacketHeader
    {
        public const int Code = (int)Packet.GMToolEvent.CODE.SA_GMToolEventReward;

        /// <summary>
        /// Neither eventIdx nor step comes back, so the sender must remember which reward it asked
        /// for; two open requests can't be told apart by this record.
        /// </summary>
        [PacketMemberInfo(0)] public int result;
    }

    // Developer commands.

    public sealed partial class Packet_CQ_ChaetCode : PacketHeader
    {
        public const int Code = (int)Packet.Cheat.CODE.CQ_ChaetCode;

        /// <summary>
        /// The whole command is one string of declared size 128, with no separate field for
        /// arguments.
        /// </summary>
        [PacketMemberInfo(0, mSize = 128)] public string? mCommand;
    }

    public sealed partial class Packet_SA_ChaetCode : PacketHeader
    {
        public const int Code = (int)Packet.Cheat.CODE.SA_ChaetCode;

        [PacketMemberInfo(0)] public int mResult;
    }

    // Auto-chess.

    public sealed partial class Packet_CQ_BuyChamp : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.CQ_BuyChamp;

        [PacketMemberInfo(0)] public int mChampShopIndex;
        [PacketMemberInfo(1)] public int mBillingType;
    }

    public sealed partial class Packet_SA_BuyChamp : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SA_BuyChamp;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The request holds mChampShopIndex and the answer mChampIndex, so these can't be compared
        /// to match the two; mBillingType is the field they share.
        /// </summary>
        [PacketMemberInfo(1)] public int mChampIndex;
        [PacketMemberInfo(2)] public int mBillingType;
        [PacketMemberInfo(3)] public int mPrice;
        /// <summary>
        /// Sent beside mPrice, so a handler can take the balance from here instead of subtracting
        /// the price from its own copy.
        /// </summary>
        [PacketMemberInfo(4)] public int mFinalMoney;
    }

    public sealed partial class Packet_SN_AutoChessResult : PacketHeader
    {
        public const int Code = (int)Packet.AutoChess.CODE.SN_AutoChessResult;

        [PacketMemberInfo(0)] public int nGameKey;
        [PacketMemberInfo(1)] public int nGameTime;
        [PacketMemberInfo(2)] public int nMyRank;
        [PacketMemberInfo(3)] public int nKeyBoosterAddValue;
        [PacketMemberInfo(4)] public int nGameResult;
        [PacketMemberInfo(5)] public int nFreeADCount;
        /// <summary>
        /// Six plain values take 0 to 5, which puts the count at 6. One more value ahead of it
        /// would make the count 7 and the array 8, and the array's length sequence would have to
        /// become 7.
        /// </summary>
        [PacketMemberInfo(6)] public int nListCount;
        [PacketMemberInfo(7, mNonFixedArray = true, mNonFixedArrayLengthSequence = 6)] public Message.ItemData[]? mResultRewardData;
    }
}
