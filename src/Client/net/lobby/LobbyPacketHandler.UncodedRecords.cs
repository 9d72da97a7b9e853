/*
 * Lays out the requests, answers and notices for lobby features such as buddies, runes, the shop,
 * play records and achievements, as data fields without methods. The records derive from
 * PacketHeader, so their own fields, numbered from 0, come on top of the header's. A variable
 * array is tied to its length by number: mNonFixedArrayLengthSequence = 1 means that field 1 holds
 * the count, so renumbering a count means changing that attribute too. Several lists are split
 * into a start record, an NN record with count and elements, and an end record, and which of them
 * holds the result differs from list to list.
 */
namespace Client.Net;

// Records declared without a packet code: the client neither sends nor registers them.
public partial class LobbyPacketHandler
{
    public sealed partial class Packet_CQ_BuddySummons : PacketHeader
    {
        /// <summary>
        /// Sized 25, while BuddyData and BuddyListData declare 64 for a nickname, so a name that
        /// fits a buddy list may not fit this field.
        /// </summary>
        [PacketMemberInfo(0, mSize = 25)] public string? mBuddyNickName;
    }

    public sealed partial class Packet_SA_BuddySummons : PacketHeader
    {
        /// <summary>
        /// The champion fields below have no presence flag of their own, so look at this value
        /// before using them.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mBuddyChampIndex;
        [PacketMemberInfo(2)] public int mBuddyChampLevel;
        [PacketMemberInfo(3)] public int mBuddyChampSkinIndex;
    }

    public sealed partial class Packet_CQ_TrainingEnter : PacketHeader
    {
        [PacketMemberInfo(0)] public int nXvxTier;
    }

    public sealed partial class Packet_SA_TrainingEnter : PacketHeader
    {
        [PacketMemberInfo(0)] public int nResult;
    }

    public sealed partial class Packet_CN_CustomInvite : PacketHeader
    {
        /// <summary>
        /// An int, while mUserKey in BuddyListData is a long, so a key taken from that list needs a
        /// cast.
        /// </summary>
        [PacketMemberInfo(0)] public int mInviteUserKey;
    }

    public sealed partial class Packet_CQ_RegistMatch : PacketHeader
    {
        [PacketMemberInfo(0)] public int nGameType;
        [PacketMemberInfo(1)] public int nMapIndex;
    }

    public sealed partial class Packet_SA_StartRegistMatch : PacketHeader { }

    public sealed partial class Packet_SA_EndRegistMatch : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// One user key and one number of seconds, so a single limited user can be named here,
        /// whereas mUserKeys has room for three.
        /// </summary>
        [PacketMemberInfo(1)] public int mLimitUserKey;
        [PacketMemberInfo(2)] public int mLimitSecond;
        /// <summary>
        /// Fixed at 3 entries with no count, so the array length doesn't tell how many keys are in
        /// use. The reference is null until it is assigned.
        /// </summary>
        [PacketMemberInfo(3, mSize = 3)] public int[]? mUserKeys;
    }

    public sealed partial class Packet_CQ_BuddyList : PacketHeader { }

    public sealed partial class Packet_CQ_OnlineBuddyList : PacketHeader { }

    public sealed partial class Packet_SA_RequestAddBuddyFacebook : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1, mSize = 32)] public string? facebookId;
    }

    public sealed partial class Packet_CQ_RequestBuddyListFacebook : PacketHeader { }

    public sealed partial class Packet_SA_StartRequestBuddyListFacebook : PacketHeader
    {
        /// <summary>
        /// The result for this list is in the start record, since
        /// Packet_SA_EndRequestBuddyListFacebook has no fields. A receiver has to check it when the
        /// list begins.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_RequestBuddyListFacebook : PacketHeader
    {
        [PacketMemberInfo(0)] public int mListCount;
        /// <summary>
        /// The elements derive from PacketHeader as well. With mListCount at 2, the header fields
        /// and platformID occur twice inside a packet that already has a header of its own.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public RequestBuddyListFacebookData[]? mOnlineBuddyListData;
    }

    public sealed partial class Packet_SA_EndRequestBuddyListFacebook : PacketHeader { }

    public sealed partial class Packet_CQ_FacebookBuddyReward : PacketHeader
    {
        [PacketMemberInfo(0)] public int mTableIndex;
    }

    public sealed partial class Packet_SA_FacebookBuddyReward : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mListCount;
        /// <summary>
        /// The result takes number 0, which pushes the count to 1, so the length reference has to
        /// be 1. Copying the 0 from an NN record would make mResult the length: with mResult 0 and
        /// mListCount 4, no element would be read.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? itemList;
    }

    public sealed partial class Packet_CQ_FacebookBuddyRewardList : PacketHeader { }

    public sealed partial class Packet_SA_FacebookBuddyRewardList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mListCount;
        /// <summary>
        /// The same frame as Packet_SA_FacebookBuddyReward but with one-int elements of another
        /// type, so the two answers can't share a reader for their arrays.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public FacebookBuddyReward[]? rewardList;
    }

    public sealed partial class Packet_CQ_RequestBuddyList : PacketHeader { }

    public sealed partial class Packet_CQ_BuddyLevelRankList : PacketHeader { }

    public sealed partial class Packet_SA_BuddyLevelRankListStart : PacketHeader { }

    public sealed partial class Packet_NN_BuddyLevelRankList : PacketHeader
    {
        /// <summary>
        /// The start and end records of this list are empty, so the exchange has no result value.
        /// The count is the one number that describes the outcome.
        /// </summary>
        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public LevelRankListData[]? mListData;
    }

    public sealed partial class Packet_SA_BuddyLevelRankListEnd : PacketHeader { }

    public sealed partial class Packet_CQ_RecommendBuddyList : PacketHeader { }

    public sealed partial class Packet_CN_ChangedNickName : PacketHeader
    {
        [PacketMemberInfo(0, mSize = 25)] public string? mNewNickName;
    }

    public sealed partial class Packet_SN_ChangedNickName : PacketHeader
    {
        [PacketMemberInfo(0, mSize = 25)] public string? mNewNickName;
    }

    public sealed partial class Packet_CQ_UserBlockList : PacketHeader { }

    public sealed partial class Packet_SA_StartUserBlockList : PacketHeader
    {
        /// <summary>
        /// The block list has a result here and another in Packet_SA_EndUserBlockList. The elements
        /// come between the two, so a handler that looks at one of them doesn't know the other.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_UserBlockList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public UserBlockListData[]? mUserBlockListData;
    }

    public sealed partial class Packet_SA_EndUserBlockList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_AddBlockList : PacketHeader
    {
        /// <summary>
        /// An int, while the answer returns UserBlockListData with a long mUserKey. The key grows
        /// in width between request and answer, so compare them as longs.
        /// </summary>
        [PacketMemberInfo(0)] public int mBlockUserKey;
        [PacketMemberInfo(1, mSize = 25)] public string? mNickName;
    }

    public sealed partial class Packet_SA_AddBlockList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mListCount;
        /// <summary>
        /// The answer has a counted array and not a single entry, so a handler has to loop over
        /// mListCount elements even though the request names one user.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public UserBlockListData[]? mUserBlockListData;
    }

    public sealed partial class Packet_CQ_DelBlockList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mBlockUserKey;
    }

    public sealed partial class Packet_SA_DelBlockList : PacketHeader
    {
        /// <summary>
        /// The answer doesn't repeat mBlockUserKey. Whoever handles it has to remember which user
        /// the request named in order to update a local list.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_RankBuddyRankerList : PacketHeader { }

    public sealed partial class Packet_SA_RankBuddyRankerListStart : PacketHeader { }

    public sealed partial class Packet_NN_RankBuddyRankerList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public RankerListData[]? mListData;
    }

    public sealed partial class Packet_SA_RankBuddyRankerListEnd : PacketHeader { }

    public sealed partial class Packet_CQ_CreateUser : PacketHeader
    {
        [PacketMemberInfo(0, mSize = 32)] public string? mId;
        [PacketMemberInfo(1, mSize = 32)] public string? mPwd;
        /// <summary>
        /// This field is what sets the record apart from Packet_CQ_CreateAccount, whose mId and
        /// mPwd have the same numbers and sizes. Its size of 25 matches mName in
        /// Packet_SA_AccountInfo.
        /// </summary>
        [PacketMemberInfo(2, mSize = 25)] public string? mNickName;
    }

    public sealed partial class Packet_SA_CreateUser : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_CreateAccount : PacketHeader
    {
        [PacketMemberInfo(0, mSize = 32)] public string? mId;
        [PacketMemberInfo(1, mSize = 32)] public string? mPwd;
    }

    public sealed partial class Packet_SA_CreateAccount : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_LevelUpReward : PacketHeader
    {
        /// <summary>
        /// Ten entries with no count beside them, so the record doesn't show how many matter. The
        /// array is null until it is assigned.
        /// </summary>
        [PacketMemberInfo(0, mSize = 10)] public int[]? mailRewardEtcValue;
    }

    public sealed partial class Packet_SA_LevelUpReward : PacketHeader
    {
        /// <summary>
        /// The field is spelled reulst, and code that reads it has to use that spelling. It takes
        /// number 0, so datas finds its length at number 1.
        /// </summary>
        [PacketMemberInfo(0)] public int reulst;
        [PacketMemberInfo(1)] public int listCount;
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? datas;
    }

    public sealed partial class Packet_SN_LevelUpReward : PacketHeader
    {
        [PacketMemberInfo(0)] public int listCount;
        /// <summary>
        /// With no result field in front, the count is number 0 and the length reference is 0.
        /// Packet_SA_LevelUpReward holds the same kind of list but refers to 1, so the attribute
        /// can't be copied from one to the other.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public Message.ItemData[]? datas;
    }

    public sealed partial class Packet_CQ_AccountInfo : PacketHeader
    {
        [PacketMemberInfo(0)] public int mId;
    }

    public sealed partial class Packet_SA_AccountInfo : PacketHeader
    {
        /// <summary>
        /// The nine fields here are also the first nine of Packet_SA_AccountGameInfo, which adds
        /// four ints. A change to the common part has to be made in both records.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1, mSize = 25)] public string? mName;
        [PacketMemberInfo(2)] public int mLevel;
        [PacketMemberInfo(3)] public int mExp;
        [PacketMemberInfo(4)] public int mGameMoney;
        [PacketMemberInfo(5)] public int mCashMoney;
        [PacketMemberInfo(6)] public int mTutorialStatus;
        /// <summary>
        /// Origin and connection ids are two strings of the same size next to each other, so
        /// swapping them compiles and shows up just as a wrong id.
        /// </summary>
        [PacketMemberInfo(7, mSize = 32)] public string? mOriginPlatformPlayerID;
        [PacketMemberInfo(8, mSize = 32)] public string? mConnectionPlatformPlayerID;
    }

    public sealed partial class Packet_CQ_RecordList : PacketHeader { }

    public sealed partial class Packet_SA_RecordListStart : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The record type is given here and not repeated in Packet_NN_RecordList. A handler has to
        /// keep it from the start record until the end record, or it can't tell which list the
        /// elements belong to.
        /// </summary>
        [PacketMemberInfo(1)] public int mRecordType;
    }

    public sealed partial class Packet_NN_RecordList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mRecordListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public RecordListData[]? mRecordListData;
    }

    public sealed partial class Packet_SA_RecordListEnd : PacketHeader { }

    public sealed partial class Packet_CQ_GenerateChampSkin : PacketHeader
    {
        [PacketMemberInfo(0)] public int mChampIndex;
        [PacketMemberInfo(1)] public int mShopIndex;
    }

    public sealed partial class Packet_SA_GenerateChampSkin : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// Created with four zeros, so it is not null after construction, unlike the nullable
        /// arrays in these records. The 4 stands in both mSize and the initializer, and the two
        /// have to change together.
        /// </summary>
        [PacketMemberInfo(1, mSize = 4)] public int[] mPassiveList = new int[4];
        [PacketMemberInfo(2)] public int mBillingType;
        [PacketMemberInfo(3)] public int mPrice;
        /// <summary>
        /// Follows the billing type and the price. The same three fields in this order occur in the
        /// answers for BuyGold, UtilityItem, BuyRune, BuyRandomRunePack and UnEquipRune, though
        /// under different numbers.
        /// </summary>
        [PacketMemberInfo(4)] public int mFinalMoney;
    }

    public sealed partial class Packet_CQ_ChampList : PacketHeader { }

    public sealed partial class Packet_CQ_ChampSkinList : PacketHeader { }

    public sealed partial class Packet_CQ_ChampRecordList : PacketHeader { }

    public sealed partial class Packet_SA_ChampRecordListStart : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_SA_ChampRecordListEnd : PacketHeader { }

    public sealed partial class Packet_CQ_RotateChamp : PacketHeader { }

    public sealed partial class Packet_SA_RotateChamp : PacketHeader
    {
        [PacketMemberInfo(0)] public int mRotateChampCount;
        /// <summary>
        /// The elements are plain ints without an element class, so a count of 3 is followed by
        /// just three ints.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public int[]? mRotateChampData;
    }

    public sealed partial class Packet_CQ_FavoriteChamp : PacketHeader
    {
        [PacketMemberInfo(0)] public int mChampIndex;
    }

    public sealed partial class Packet_SA_FavoriteChamp : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The request names a champion but no wanted state, so the new state has to be taken from
        /// this byte. The champion index is not repeated, so it has to be remembered from the
        /// request.
        /// </summary>
        [PacketMemberInfo(1)] public byte mFavorite;
    }

    public sealed partial class Packet_CQ_RuneInven : PacketHeader { }

    public sealed partial class Packet_SA_StartRuneInven : PacketHeader { }

    public sealed partial class Packet_NN_RuneList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mRuneListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public RuneListData[]? mRuneListData;
    }

    public sealed partial class Packet_SA_EndRuneInven : PacketHeader
    {
        /// <summary>
        /// The piece count arrives with the end record and the runes with Packet_NN_RuneList, so
        /// the inventory is complete once this record has been handled.
        /// </summary>
        [PacketMemberInfo(0)] public int mRunePieceCount;
    }

    public sealed partial class Packet_CQ_ChampRuneList : PacketHeader { }

    public sealed partial class Packet_SA_ChampRuneListStart : PacketHeader
    {
        /// <summary>
        /// The result stands at the start of this list, and the end record is empty. The rune page
        /// list does it the other way round.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_ChampRuneList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mChampRuneListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public ChampRuneListData[]? mChampRuneListData;
    }

    public sealed partial class Packet_SA_ChampRuneListEnd : PacketHeader { }

    public sealed partial class Packet_CQ_DecompositionRune : PacketHeader
    {
        /// <summary>
        /// Both arrays are fixed at 5 entries and have no count, so the record doesn't show how
        /// many are used. They are null until assigned, and both need filling before use.
        /// </summary>
        [PacketMemberInfo(0, mSize = 5)] public int[]? mRuneIndexList;
        [PacketMemberInfo(1, mSize = 5)] public int[]? nRuneCountList;
    }

    public sealed partial class Packet_SA_DecompositionRune : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mListCount;
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? mItemList;
    }

    public sealed partial class Packet_CQ_RunePageList : PacketHeader { }

    public sealed partial class Packet_SA_StartRunePageList : PacketHeader { }

    public sealed partial class Packet_NN_RunePageList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public RunePageData[]? mRunePageData;
    }

    public sealed partial class Packet_SA_EndRunePageList : PacketHeader
    {
        /// <summary>
        /// The result comes at the end, after the pages, because Packet_SA_StartRunePageList is
        /// empty. A reader that acts on pages as they arrive does so before it knows this value.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_RenameRunePage : PacketHeader
    {
        [PacketMemberInfo(0)] public int mRunePageNo;
        /// <summary>
        /// The size of 30 equals strPageName in RunePageData, so a page name that fits the list
        /// also fits a rename. Keep the two sizes equal.
        /// </summary>
        [PacketMemberInfo(1, mSize = 30)] public string? strName;
    }

    public sealed partial class Packet_NN_BlockChampSkinList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mListCount;
        /// <summary>
        /// Packet_SN_BlockChampSkinList has the same two fields with the same numbers, so code that
        /// reads the skin indices can treat both alike, apart from their type.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public int[]? mSkinIndex;
    }

    public sealed partial class Packet_SN_BlockChampSkinList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public int[]? mSkinIndex;
    }

    public sealed partial class Packet_SA_RenameRunePage : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_EnchantRune : PacketHeader
    {
        /// <summary>
        /// Built with five zeros, so an entry left unset holds 0 and is not missing. There is no
        /// count; the number of inputs is fixed by the 5 in mSize and in the initializer.
        /// </summary>
        [PacketMemberInfo(0, mSize = 5)] public int[] mInputRuneIndex = new int[5];
        [PacketMemberInfo(1)] public int mRuneGrade;
        [PacketMemberInfo(2)] public int mBillingType;
    }

    public sealed partial class Packet_SA_EnchantRune : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The five inputs come back with the output, so the answer shows what was used and what
        /// came out without any need to keep the request.
        /// </summary>
        [PacketMemberInfo(1, mSize = 5)] public int[] mInputRuneIndex = new int[5];
        [PacketMemberInfo(2)] public int mOutputRuneIndex;
        [PacketMemberInfo(3)] public int mBillingType;
        [PacketMemberInfo(4)] public int mPrice;
        [PacketMemberInfo(5)] public int mFinalValue;
    }

    public sealed partial class Packet_CQ_ConvertRune : PacketHeader
    {
        [PacketMemberInfo(0)] public int mInputRuneIndex;
        [PacketMemberInfo(1)] public int mBillingType;
    }

    public sealed partial class Packet_SA_ConvertRune : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// One input in place of the five in Packet_SA_EnchantRune. The other fields follow in the
        /// same order, but output, billing type, price and final value are ints, so a misplaced
        /// read goes unnoticed.
        /// </summary>
        [PacketMemberInfo(1)] public int mInputRuneIndex;
        [PacketMemberInfo(2)] public int mOutputRuneIndex;
        [PacketMemberInfo(3)] public int mBillingType;
        [PacketMemberInfo(4)] public int mPrice;
        [PacketMemberInfo(5)] public int mFinalValue;
    }

    public sealed partial class Packet_CQ_EquipRune : PacketHeader
    {
        [PacketMemberInfo(0)] public int mRunePageNo;
        /// <summary>
        /// Fixed at 27 entries of plain rune indices. No slot number goes with them, so the place
        /// in the array is all that tells entries apart, while the answer pairs each rune with a
        /// slot number.
        /// </summary>
        [PacketMemberInfo(1, mSize = 27)] public int[]? mRuneIndex;
    }

    public sealed partial class Packet_SA_EquipRune : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mChampIndex;
        [PacketMemberInfo(2)] public int mRunePageNo;
        [PacketMemberInfo(3)] public int mListCount;
        /// <summary>
        /// Three ints come before the count, so the count is number 3. With mListCount at 2, two
        /// pairs of rune and slot follow, which makes four ints.
        /// </summary>
        [PacketMemberInfo(4, mNonFixedArray = true, mNonFixedArrayLengthSequence = 3)] public EquipRuneData[]? mRuneList;
    }

    public sealed partial class Packet_CQ_UnEquipRune : PacketHeader
    {
        [PacketMemberInfo(0)] public int mChampIndex;
        [PacketMemberInfo(1)] public int mRuneSlotNo;
        [PacketMemberInfo(2)] public int mRuneIndex;
        [PacketMemberInfo(3)] public int mBillingType;
        /// <summary>
        /// The page number comes last here and in the answer, where it is number 7. In
        /// Packet_CQ_EquipRune it comes first, so the two requests can't be filled by position in
        /// the same way.
        /// </summary>
        [PacketMemberInfo(4)] public int mRunePageNo;
    }

    public sealed partial class Packet_SA_UnEquipRune : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mChampIndex;
        [PacketMemberInfo(2)] public int mRuneSlotNo;
        [PacketMemberInfo(3)] public int mRuneIndex;
        [PacketMemberInfo(4)] public int mBillingType;
        [PacketMemberInfo(5)] public int mPrice;
        [PacketMemberInfo(6)] public int mFinalMoney;
        [PacketMemberInfo(7)] public int mRunePageNo;
    }

    public sealed partial class Packet_CQ_ActiveRunePage : PacketHeader
    {
        [PacketMemberInfo(0)] public int mRunePageNo;
        [PacketMemberInfo(1)] public bool mEditFlag;
    }

    public sealed partial class Packet_SA_ActiveRunePage : PacketHeader
    {
        /// <summary>
        /// The answer repeats neither the page nor the edit flag, so both have to be remembered
        /// from the request.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_InitRunePage : PacketHeader
    {
        [PacketMemberInfo(0)] public int mChampIndex;
        [PacketMemberInfo(1)] public int mRunePageNo;
    }

    public sealed partial class Packet_SA_InitRunePage : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mChampIndex;
        [PacketMemberInfo(2)] public int mRunePageNo;
        /// <summary>
        /// Billing type and final money come without a price, unlike in Packet_SA_UnEquipRune. The
        /// cost can be found just by comparing mFinalMoney with the balance held before.
        /// </summary>
        [PacketMemberInfo(3)] public int mBillingType;
        [PacketMemberInfo(4)] public int mFinalMoney;
    }

    public sealed partial class Packet_CQ_RankSeasonInfo : PacketHeader { }

    public sealed partial class Packet_SA_RankSeasonInfo : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mXvxSeasonIndex;
        [PacketMemberInfo(2)] public int mGuildWarSeasonIndex;
        [PacketMemberInfo(3)] public int mFightSeasonIndex;
    }

    public sealed partial class Packet_CQ_MailList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mLastMailNo;
    }

    public sealed partial class Packet_CQ_BuyGold : PacketHeader
    {
        [PacketMemberInfo(0)] public int mGameMoneyShopIndex;
    }

    public sealed partial class Packet_SA_BuyGold : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mAddGameMoney;
        /// <summary>
        /// A total, while mAddGameMoney is the change. Use one of them: with 1000 held and 500
        /// added the total is 1500, and adding the change once more would show 2000.
        /// </summary>
        [PacketMemberInfo(2)] public int mFinalGameMoney;
        [PacketMemberInfo(3)] public int mBillingType;
        [PacketMemberInfo(4)] public int mPrice;
        [PacketMemberInfo(5)] public int mFinalMoney;
    }

    public sealed partial class Packet_CQ_UtilityItem : PacketHeader
    {
        [PacketMemberInfo(0)] public int mItemIndex;
        [PacketMemberInfo(1)] public int mBillingType;
        [PacketMemberInfo(2)] public int mPrice;
        [PacketMemberInfo(3, mSize = 25)] public string? mNickName;
    }

    public sealed partial class Packet_SA_UtilityItem : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1, mSize = 25)] public string? mNickName;
        [PacketMemberInfo(2)] public int mBillingType;
        [PacketMemberInfo(3)] public int mPrice;
        [PacketMemberInfo(4)] public int mFinalMoney;
    }

    public sealed partial class Packet_CQ_BuyRune : PacketHeader
    {
        [PacketMemberInfo(0)] public int mRuneIndex;
        [PacketMemberInfo(1)] public int mBillingType;
        [PacketMemberInfo(2)] public int mRuneCount;
    }

    public sealed partial class Packet_SA_BuyRune : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mRuneIndex;
        [PacketMemberInfo(2)] public int mBillingType;
        [PacketMemberInfo(3)] public int mPrice;
        [PacketMemberInfo(4)] public int mFinalMoney;
        /// <summary>
        /// The count comes last here and third in the request, so the first fields of the two
        /// records line up by name but not by number.
        /// </summary>
        [PacketMemberInfo(5)] public int mRuneCount;
    }

    public sealed partial class Packet_CQ_BuyRandomRunePack : PacketHeader
    {
        [PacketMemberInfo(0)] public int mShopIndex;
        [PacketMemberInfo(1)] public int mBillingType;
    }

    public sealed partial class Packet_SA_BuyRandomRunePack : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mBillingType;
        [PacketMemberInfo(2)] public int mPrice;
        [PacketMemberInfo(3)] public int mFinalMoney;
        [PacketMemberInfo(4)] public int mRandomRunePackCount;
        /// <summary>
        /// The count is number 4, behind result and money fields. The elements are bare rune
        /// indices with no amount, so a rune drawn twice has to be listed twice.
        /// </summary>
        [PacketMemberInfo(5, mNonFixedArray = true, mNonFixedArrayLengthSequence = 4)] public int[]? mBuyRuneListData;
    }

    public sealed partial class Packet_CQ_FreeRunBoxTimeList : PacketHeader { }

    public sealed partial class Packet_SA_FreeRunBoxTimeList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mListCount;
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public int[]? nShopIndex;
        /// <summary>
        /// Shares its length with nShopIndex, as both refer to number 1. The arrays come one after
        /// the other, not interleaved: a count of 2 gives two shop indices and then two times.
        /// Entry i of one belongs with entry i of the other.
        /// </summary>
        [PacketMemberInfo(3, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public int[]? nFreeRuneBoxTime;
    }

    public sealed partial class Packet_SA_TutorialStart : PacketHeader
    {
        /// <summary>
        /// Spelled mReuslt here and in the completed and canceled answers, so code that reads these
        /// records has to use that spelling.
        /// </summary>
        [PacketMemberInfo(0)] public int mReuslt;
        [PacketMemberInfo(1)] public int tutorialID;
    }

    public sealed partial class Packet_SA_TutorialCompleted : PacketHeader
    {
        [PacketMemberInfo(0)] public int mReuslt;
        [PacketMemberInfo(1)] public int tutorialID;
        [PacketMemberInfo(2)] public int mRewardCount;
        /// <summary>
        /// Result and tutorial id come before the count, so the length reference is 2. A reference
        /// of 1 would take the tutorial id as the number of rewards.
        /// </summary>
        [PacketMemberInfo(3, mNonFixedArray = true, mNonFixedArrayLengthSequence = 2)] public Message.ItemData[]? mRewardDataList;
    }

    public sealed partial class Packet_CQ_TutorialCanceled : PacketHeader
    {
        [PacketMemberInfo(0)] public int tutorialID;
    }

    public sealed partial class Packet_SA_TutorialCanceled : PacketHeader
    {
        [PacketMemberInfo(0)] public int mReuslt;
        [PacketMemberInfo(1)] public int tutorialID;
    }

    public sealed partial class Packet_CQ_AchieveDayList : PacketHeader { }

    public sealed partial class Packet_SN_AchieveDayList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mListCount;
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public AchieveDayList[]? dayList;
    }

    public sealed partial class Packet_SN_SuccessAchieveList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mListCount;
        /// <summary>
        /// This notice has no result, so its count is number 0, whereas Packet_SN_AchieveDayList
        /// has a result first and refers to 1.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public CompleteAchiveList[]? successList;
    }

    public sealed partial class Packet_CQ_AchieveFixList : PacketHeader { }

    public sealed partial class Packet_SA_StartAchieveFixList : PacketHeader { }

    public sealed partial class Packet_NN_AchieveFixList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public AchieveFixList[]? mFixList;
    }

    public sealed partial class Packet_SA_EndAchieveFixList : PacketHeader
    {
        /// <summary>
        /// The result comes after the elements, since Packet_SA_StartAchieveFixList is empty.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_AchieveFixReward : PacketHeader
    {
        [PacketMemberInfo(0)] public int mIndex;
    }

    public sealed partial class Packet_SA_AchieveFixReward : PacketHeader
    {
        /// <summary>
        /// The achievement's mIndex from the request is not returned, so the caller has to remember
        /// which entry to mark as taken.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mListCount;
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? itemList;
    }

    public sealed partial class Packet_CQ_ChampPeriodInfo : PacketHeader { }

    public sealed partial class Packet_SA_ChampPeriodInfo : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mRemainTime;
        [PacketMemberInfo(2)] public int mExpireFlag;
    }

    public sealed partial class Packet_CQ_ReceiveChampPeriod : PacketHeader
    {
        [PacketMemberInfo(0)] public int mMailNo;
    }

    public sealed partial class Packet_SA_ReceiveChampPeriod : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The mail number comes back with the answer, so it can be matched to its request even if
        /// several are pending.
        /// </summary>
        [PacketMemberInfo(1)] public int mMailNo;
        [PacketMemberInfo(2)] public int mRemainTime;
    }

    public sealed partial class Packet_CQ_MapRecordList : PacketHeader { }

    public sealed partial class Packet_SA_MapRecordListStart : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_MapRecordList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public MapRecordData[]? mMapRecordDataList;
    }

    public sealed partial class Packet_SA_MapRecordListEnd : PacketHeader
    {
        /// <summary>
        /// The map records have a result at the start and another at the end, with the elements in
        /// between, so a success at the start doesn't settle the final value.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_GMToolEventPageProgressInfo : PacketHeader
    {
        [PacketMemberInfo(0)] public int listCount;
        /// <summary>
        /// The elements travel without a result; that is in Packet_SA_GMToolEventPageProgressInfo.
        /// Each element has eight fixed fields, so a count of 2 brings 16 values.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GMToolEventPageProgressInfo[]? progressArr;
    }

    public sealed partial class Packet_SA_GMToolEventPageProgressInfo : PacketHeader
    {
        [PacketMemberInfo(0)] public int result;
    }

    public sealed partial class Packet_CQ_RankGameJoinNotice : PacketHeader { }

    // The text has no size: it takes the rest of the packet.
    public sealed partial class Packet_SA_RankGameJoinNotice : PacketHeader
    {
        /// <summary>
        /// This has to stay the last field, because an unsized text leaves nothing for a field
        /// placed after it.
        /// </summary>
        [PacketMemberInfo(0)] public string? mNoticeString;
    }

    public sealed partial class Packet_SN_UserChattingBlockRelease : PacketHeader { }

    public sealed partial class Packet_SN_UserRankBlockRelease : PacketHeader { }

    public sealed partial class Packet_CQ_OneOnOneBuddyRankList : PacketHeader { }

    public sealed partial class Packet_SA_StartOneOnOneBuddyRankList : PacketHeader { }

    public sealed partial class Packet_NN_OneOnOneBuddyRankList : PacketHeader
    {
        [PacketMemberInfo(0)] public int mListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public OneOnOneRankListData[]? mListData;
        /// <summary>
        /// Comes after the variable array, so its place depends on mListCount and it can be read
        /// just after the elements. It is separate from the mUserCountry that each element carries
        /// for itself.
        /// </summary>
        [PacketMemberInfo(2, mSize = 8)] public string? mUserCountry;
    }

    public sealed partial class Packet_SA_EndOneOnOneBuddyRankList : PacketHeader { }

    public sealed partial class Packet_CQ_SetExceptionMatch : PacketHeader
    {
        [PacketMemberInfo(0)] public int mFlag;
    }

    public sealed partial class Packet_SA_SetExceptionMatch : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The flag is returned with the result, so the shown setting can follow the answer and
        /// need not rely on what was requested.
        /// </summary>
        [PacketMemberInfo(1)] public int mFlag;
    }

    public sealed partial class Packet_CQ_AlarmCheck : PacketHeader { }

    public sealed partial class Packet_SA_AlarmCheck : PacketHeader
    {
        /// <summary>
        /// Fifty-four fields, numbered 0 to 53, with no counted array. A field inserted in the
        /// middle renumbers and shifts the rest, so the whole summary has to be changed at once.
        /// </summary>
        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nRecentKey;
        [PacketMemberInfo(2, mSize = 24)] public string? strRegdate;
        [PacketMemberInfo(3)] public int nHallRecentKey;
        [PacketMemberInfo(4, mSize = 24)] public string? strHallRegdate;
        [PacketMemberInfo(5)] public int nFreeBoxShopIndex;
        [PacketMemberInfo(6)] public int nFreeBoxRemainTime;
        /// <summary>
        /// The first of two groups with the same four fields: shop index, delay time, use count and
        /// initial remaining time. This one has numbers 7 to 10, and the group ending in 2 has 11
        /// to 14, so offset 4 leads from one to the other.
        /// </summary>
        [PacketMemberInfo(7)] public int nShopIndex;
        [PacketMemberInfo(8)] public int nFreeAdBoxDelayTime;
        [PacketMemberInfo(9)] public int nFreeAdBoxUseCount;
        [PacketMemberInfo(10)] public int nFreeAdBoxInitRemainTime;
        [PacketMemberInfo(11)] public int nShopIndex2;
        [PacketMemberInfo(12)] public int nFreeAdBoxDelayTime2;
        [PacketMemberInfo(13)] public int nFreeAdBoxUseCount2;
        [PacketMemberInfo(14)] public int nFreeAdBoxInitRemainTime2;
        [PacketMemberInfo(15)] public int nBuddyRequest;
        [PacketMemberInfo(16)] public int nBuddyOnline;
        [PacketMemberInfo(17)] public int nGuildOnline;
        [PacketMemberInfo(18)] public int nGuildMission;
        [PacketMemberInfo(19)] public int nGuildMember;
        [PacketMemberInfo(20)] public int nMail;
        [PacketMemberInfo(21)] public int nAchieve;
        [PacketMemberInfo(22)] public int nTotalOnline;
        /// <summary>
        /// The one long in this record, between ints and a string. Narrowing it to int would move
        /// the notice text and the fields after it.
        /// </summary>
        [PacketMemberInfo(23)] public long lEventUpdateTime;
        /// <summary>
        /// This text needs its size of 256 because more fields follow. The text in
        /// Packet_SA_RankGameJoinNotice can do without one because it comes last.
        /// </summary>
        [PacketMemberInfo(24, mSize = 256)] public string? strNoticeString;
        [PacketMemberInfo(25)] public int nXvxSeasonIndex;
        [PacketMemberInfo(26)] public int nGuildXvxSeasonInfo;
        [PacketMemberInfo(27)] public int nFightSeasonIndex;
        /// <summary>
        /// Total counts for play, win and lose start here, while the season's win and lose counts
        /// are at 38 and 39. They are ints with similar names, so check which pair a screen is
        /// meant to show.
        /// </summary>
        [PacketMemberInfo(28)] public int nTotalPlayCount;
        [PacketMemberInfo(29)] public int nTotalWinCount;
        [PacketMemberInfo(30)] public int nTotalLoseCount;
        [PacketMemberInfo(31)] public int nTotalKillCount;
        [PacketMemberInfo(32)] public int nTotalDeathCount;
        [PacketMemberInfo(33)] public int nTotalAssistCount;
        [PacketMemberInfo(34)] public int nStepPoint;
        [PacketMemberInfo(35)] public int nMyRankNo;
        [PacketMemberInfo(36)] public int nTier;
        [PacketMemberInfo(37)] public int nRankSeasonState;
        [PacketMemberInfo(38)] public int nRankSeasonWinCount;
        [PacketMemberInfo(39)] public int nRankSeasonLoseCount;
        [PacketMemberInfo(40)] public int nConsecWinCount;
        [PacketMemberInfo(41)] public int nMaximumTier;
        [PacketMemberInfo(42)] public int nMaximumStepPoint;
        [PacketMemberInfo(43)] public int nLevelRankNo;
        /// <summary>
        /// The previous rank is at 44, apart from nMyRankNo at 35, with nLevelRankNo directly
        /// before it. Compare it with number 35 and not with its neighbour.
        /// </summary>
        [PacketMemberInfo(44)] public int nMyRankNo_Prev;
        [PacketMemberInfo(45)] public int nAttendResult;
        [PacketMemberInfo(46)] public int nWeeklyIndex;
        [PacketMemberInfo(47)] public int nWeeklyCount;
        [PacketMemberInfo(48, mSize = 24)] public string? rankRecentResult;
        [PacketMemberInfo(49)] public int remainTime;
        [PacketMemberInfo(50)] public int expireFlag;
        [PacketMemberInfo(51)] public int profileIcon;
        [PacketMemberInfo(52, mSize = 24)] public string? strBlockGameModeType;
        [PacketMemberInfo(53, mSize = 256)] public string? strGameModeNoticString;
    }

    public sealed partial class Packet_CQ_AccountGameInfo : PacketHeader
    {
        [PacketMemberInfo(0)] public int mId;
    }

    public sealed partial class Packet_SA_AccountGameInfo : PacketHeader
    {
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1, mSize = 25)] public string? mName;
        [PacketMemberInfo(2)] public int mLevel;
        [PacketMemberInfo(3)] public int mExp;
        [PacketMemberInfo(4)] public int mGameMoney;
        [PacketMemberInfo(5)] public int mCashMoney;
        [PacketMemberInfo(6)] public int mTutorialStatus;
        [PacketMemberInfo(7, mSize = 32)] public string? mOriginPlatformPlayerID;
        [PacketMemberInfo(8, mSize = 32)] public string? mConnectionPlatformPlayerID;
        /// <summary>
        /// From here on the record goes beyond Packet_SA_AccountInfo: four ints for main champion,
        /// game mode and two option items. The nine fields above are the same in both.
        /// </summary>
        [PacketMemberInfo(9)] public int mMainChampIndex;
        [PacketMemberInfo(10)] public int mMainGameMode;
        [PacketMemberInfo(11)] public int nMainOptionItem1;
        [PacketMemberInfo(12)] public int nMainOptionItem2;
    }

    public sealed partial class Packet_SN_AiBattleRecord : PacketHeader
    {
        /// <summary>
        /// The one field in these records marked mIsSyncTime, and the one ulong. The flag sets it
        /// apart from ordinary numbers, so keep it if the field is moved.
        /// </summary>
        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int champIndex;
        [PacketMemberInfo(2)] public int gameResult;
        [PacketMemberInfo(3)] public int consecWinCount;
        /// <summary>
        /// Seven separate item fields start here, from 4 to 10, and not an array, so code that
        /// handles them in a loop has to gather them by name first.
        /// </summary>
        [PacketMemberInfo(4)] public int itemOption1;
        [PacketMemberInfo(5)] public int itemOption2;
        [PacketMemberInfo(6)] public int itemAttack;
        [PacketMemberInfo(7)] public int itemDefence;
        [PacketMemberInfo(8)] public int itemSpeed;
        [PacketMemberInfo(9)] public int itemAttackDelay;
        [PacketMemberInfo(10)] public int itemSlot5;
        [PacketMemberInfo(11)] public int countKill;
        [PacketMemberInfo(12)] public int countDeath;
        [PacketMemberInfo(13)] public int countAssist;
        [PacketMemberInfo(14)] public int maxConsecKillCount;
        [PacketMemberInfo(15)] public int playTime;
        [PacketMemberInfo(16)] public int outputData;
        [PacketMemberInfo(17)] public int mvpFlag;
        [PacketMemberInfo(18)] public int champMasteryGrade;
        [PacketMemberInfo(19)] public int champMasteryPoint;
    }
}
