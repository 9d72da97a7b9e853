/*
 * Declares the packets of the account family as plain data classes on top of PacketHeader, from
 * replay sharing and the game gallery to profile icons, missions and rewards. Each class takes its
 * Code from the shared account enum, and senders and the dispatch table identify a packet by that
 * constant. PacketMemberInfo numbers the members; strings carry an mSize, and variable arrays
 * point back to the number of the member that holds their length. Lists that come in pieces use a
 * start, a list and an end packet. The Send and Recv methods of LobbyPacketHandler fill and read
 * some of these classes directly, so renaming a member reaches into them.
 */
namespace Client.Net;

public partial class LobbyPacketHandler
{
    public sealed partial class Packet_CQ_GameInfoGet : PacketHeader
    {
        /// <summary>
        /// A constant int cast from the enum, as mCode and the dispatch table use it. Changing the
        /// enum value changes what goes out, so both ends have to agree on it.
        /// </summary>
        public const int Code = (int)Packet.Account.CODE.CQ_GameInfoGet;

        /// <summary>
        /// The number in the attribute is the member's place in the packet. It belongs to the
        /// format shared with the server, so it must not be changed just to tidy up the class.
        /// </summary>
        [PacketMemberInfo(0)] public int nGameKey;
        [PacketMemberInfo(1)] public int nType;
    }

    public sealed partial class Packet_SA_GameInfoGet : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_GameInfoGet;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nServerVer;
        [PacketMemberInfo(2)] public int nGameType;
        [PacketMemberInfo(3)] public int nWinTeam;
        [PacketMemberInfo(4)] public int nPlayTime;
        [PacketMemberInfo(5)] public int nReplayVer;
        [PacketMemberInfo(6)] public int nMap;
        [PacketMemberInfo(7)] public int nResultInfo;
        /// <summary>
        /// From here the lists come as single strings, each with its own mSize, and not as counted
        /// arrays. Any division into entries therefore lies inside the text.
        /// </summary>
        [PacketMemberInfo(8, mSize = 38)] public string? strChampList;
        [PacketMemberInfo(9, mSize = 55)] public string? strUserList;
        [PacketMemberInfo(10, mSize = 176)] public string? strNickList;
        [PacketMemberInfo(11, mSize = 19)] public string? strTierList;
        /// <summary>
        /// A date as text, unlike the battle record's date, which arrives as a number of seconds
        /// and is formatted on the client.
        /// </summary>
        [PacketMemberInfo(12, mSize = 22)] public string? strRegdate;
        [PacketMemberInfo(13, mSize = 107)] public string? strUrl;
        [PacketMemberInfo(14, mSize = 25)] public string? strLevelList;
        [PacketMemberInfo(15, mSize = 38)] public string? strSkinList;
        [PacketMemberInfo(16, mSize = 72)] public string? strKdaList;
        [PacketMemberInfo(17, mSize = 48)] public string? strGoldList;
        [PacketMemberInfo(18, mSize = 184)] public string? strItemList;
        /// <summary>
        /// Two spell lists of the same size follow each other, this one and strSpellList2, so code
        /// that handles one should be checked for the other.
        /// </summary>
        [PacketMemberInfo(19, mSize = 25)] public string? strSpellList;
        [PacketMemberInfo(20, mSize = 25)] public string? strSpellList2;
        [PacketMemberInfo(21, mSize = 25)] public string? strCountryList;
        [PacketMemberInfo(22, mSize = 43)] public string? strPointList;
        [PacketMemberInfo(23, mSize = 13)] public string? strMvpList;
        [PacketMemberInfo(24)] public int nObserverIdx;
        [PacketMemberInfo(25)] public int nObserverTier;
        /// <summary>
        /// Text in spite of its n prefix, which marks ints on the other members here.
        /// </summary>
        [PacketMemberInfo(26, mSize = 25)] public string? nObserverNick;
    }

    public sealed partial class Packet_CQ_ReplayShareSet : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_ReplayShareSet;

        /// <summary>
        /// The same value is read back with the ReplayShareGet pair below, so both must use one
        /// numbering.
        /// </summary>
        [PacketMemberInfo(0)] public int nShareType;
    }

    public sealed partial class Packet_SA_ReplayShareSet : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ReplayShareSet;

        /// <summary>
        /// The answer does not repeat the share type, so the sender has to remember what it asked
        /// for, as the icon request does with requestIconIdx.
        /// </summary>
        [PacketMemberInfo(0)] public int nResult;
    }

    public sealed partial class Packet_CQ_GameGalleryUpload : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_GameGalleryUpload;

        /// <summary>
        /// Game key, replay user and item together name the entry. The like request below uses the
        /// same three in the same order.
        /// </summary>
        [PacketMemberInfo(0)] public int nGameKey;
        [PacketMemberInfo(1)] public int nReplayUserIdx;
        [PacketMemberInfo(2)] public int nItemIdx;
    }

    public sealed partial class Packet_SA_GameGalleryUpload : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_GameGalleryUpload;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nUploadCount;
        /// <summary>
        /// Money appears only in the answer; the upload request carries no amount.
        /// </summary>
        [PacketMemberInfo(2)] public int nRemainMoney;
    }

    public sealed partial class Packet_CQ_GameGalleryLike : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_GameGalleryLike;

        /// <summary>
        /// The same three values as in the upload request, so a caller can fill both from one
        /// source.
        /// </summary>
        [PacketMemberInfo(0)] public int nGameKey;
        [PacketMemberInfo(1)] public int nReplayUserIdx;
        [PacketMemberInfo(2)] public int nItemIdx;
    }

    public sealed partial class Packet_SA_GameGalleryLike : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_GameGalleryLike;

        [PacketMemberInfo(0)] public int nResult;
        /// <summary>
        /// Gives a count without saying for which game, so the requester must still know which
        /// entry it liked.
        /// </summary>
        [PacketMemberInfo(1)] public int nLikeCount;
    }

    public sealed partial class Packet_CQ_GameGalleryList : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_GameGalleryList;

        /// <summary>
        /// Filters, sort and page travel in one packet, so asking for another page means sending
        /// the full set of filters again.
        /// </summary>
        [PacketMemberInfo(0)] public int nFilterTier;
        [PacketMemberInfo(1)] public int nFilterMode;
        [PacketMemberInfo(2)] public int nFilterChamp;
        [PacketMemberInfo(3)] public int nSort;
        [PacketMemberInfo(4)] public int nPageNo;
        [PacketMemberInfo(5)] public int nPageRow;
        /// <summary>
        /// A nickname is text and needs its own mSize, here 25, the same as for the observer's
        /// nickname above.
        /// </summary>
        [PacketMemberInfo(6, mSize = 25)] public string? strNickName;
    }

    public sealed partial class Packet_SA_GameGalleryListStart : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_GameGalleryListStart;

        /// <summary>
        /// Opens a list answer: this packet has only a result, the rows follow in
        /// NN_GameGalleryList, and SA_GameGalleryListEnd closes it.
        /// </summary>
        [PacketMemberInfo(0)] public int nResult;
    }

    public sealed partial class Packet_NN_GameGalleryList : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.NN_GameGalleryList;

        /// <summary>
        /// Number of entries in galleryList. It comes before the array so that the length is known
        /// when the array is read.
        /// </summary>
        [PacketMemberInfo(0)] public int nListCount;
        /// <summary>
        /// The length is found by sequence number, not by name: 0 means nListCount. With a count of
        /// 3 the array holds three entries. If the count gets another number, this value must move
        /// with it.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GameGalleryData[]? galleryList;
    }

    public sealed partial class Packet_SA_GameGalleryListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_GameGalleryListEnd;

        /// <summary>
        /// A second result, separate from the one in the start packet.
        /// </summary>
        [PacketMemberInfo(0)] public int nResult;
    }

    public sealed partial class Packet_CQ_GameGalleryUploadCount : PacketHeader
    {
        /// <summary>
        /// A request without members: the code says all there is to ask. The answer then brings the
        /// upload and like counts together.
        /// </summary>
        public const int Code = (int)Packet.Account.CODE.CQ_GameGalleryUploadCount;
    }

    public sealed partial class Packet_SA_GameGalleryUploadCount : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_GameGalleryUploadCount;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nUploadCount;
        /// <summary>
        /// Likes come along with the upload count, so one request serves both numbers.
        /// </summary>
        [PacketMemberInfo(2)] public int nLikeCount;
    }

    public sealed partial class Packet_CQ_ReplayShareGet : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_ReplayShareGet;
    }

    public sealed partial class Packet_SA_ReplayShareGet : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ReplayShareGet;

        [PacketMemberInfo(0)] public int nResult;
        /// <summary>
        /// Returns the type that CQ_ReplayShareSet stores under the same name.
        /// </summary>
        [PacketMemberInfo(1)] public int nShareType;
    }

    public sealed partial class Packet_CQ_GameGalleryRecentKey : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_GameGalleryRecentKey;
    }

    public sealed partial class Packet_SA_GameGalleryRecentKey : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_GameGalleryRecentKey;

        [PacketMemberInfo(0)] public int nResult;
        /// <summary>
        /// The packet holds two pairs of key and time: this one with nRecentTime, and the hall's
        /// key with strHallRedgate.
        /// </summary>
        [PacketMemberInfo(1)] public int nRecentKey;
        /// <summary>
        /// Also text, whatever the n prefix suggests; its mSize equals that of the hall's time.
        /// </summary>
        [PacketMemberInfo(2, mSize = 24)] public string? nRecentTime;
        [PacketMemberInfo(3)] public int nHallRecentKey;
        [PacketMemberInfo(4, mSize = 24)] public string? strHallRedgate;
    }

    public sealed partial class Packet_CQ_GameGalleryHallList : PacketHeader
    {
        /// <summary>
        /// The hall list takes no filter, sort or page, unlike CQ_GameGalleryList.
        /// </summary>
        public const int Code = (int)Packet.Account.CODE.CQ_GameGalleryHallList;
    }

    public sealed partial class Packet_SA_GameGalleryHallListStart : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_GameGalleryHallListStart;

        /// <summary>
        /// Named mResult here and in the hall's end packet, while the plain gallery list says
        /// nResult.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_GameGalleryHallList : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.NN_GameGalleryHallList;

        [PacketMemberInfo(0)] public int nListCount;
        /// <summary>
        /// The rows are GameGalleryHallData, a different type from the plain gallery's rows, though
        /// the count and array are laid out in the same way.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public GameGalleryHallData[]? galleryHallList;
    }

    public sealed partial class Packet_SA_GameGalleryHallListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_GameGalleryHallListEnd;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_SetUserCountry : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_SetUserCountry;

        /// <summary>
        /// The country text has to fit an mSize of 8. Send_CQ_SetUserCountry hands the caller's
        /// string over as it is.
        /// </summary>
        [PacketMemberInfo(0, mSize = 8)] public string? mCountry;
    }

    public sealed partial class Packet_SA_SetUserCountry : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_SetUserCountry;

        /// <summary>
        /// Zero is success for Recv_SA_SetUserCountry; other values go to the error popup and the
        /// rewards are not read.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int nListCount;
        /// <summary>
        /// The result takes number 0, so the count sits at 1 and the array points there. Its
        /// handler walks the array itself, takes null as empty and does not read the count.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? mResultRewardData;
    }

    public sealed partial class Packet_SN_EventNotice : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SN_EventNotice;

        [PacketMemberInfo(0)] public int mEventType;
        /// <summary>
        /// The reward is one string here, not a counted array of Message.ItemData as in the reward
        /// answers.
        /// </summary>
        [PacketMemberInfo(2, mSize = 200)] public string? strReward;
    }

    public sealed partial class Packet_CQ_OptionChange : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_OptionChange;

        /// <summary>
        /// Send_CQ_OptionChange returns without building this packet, though the class keeps its
        /// layout.
        /// </summary>
        [PacketMemberInfo(0, mSize = 40)] public string? strOptionName;
        [PacketMemberInfo(1)] public int nPrevValue;
        [PacketMemberInfo(2)] public int nNextValue;
    }

    public sealed partial class Packet_SA_OptionChange : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_OptionChange;

        /// <summary>
        /// Passed on as it is in an OptionChangeMsg, zero or not.
        /// </summary>
        [PacketMemberInfo(0)] public int nResult;
    }

    public sealed partial class Packet_CQ_EventMissionList : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_EventMissionList;
    }

    public sealed partial class Packet_SA_EventMissionList : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_EventMissionList;

        [PacketMemberInfo(0)] public int result;
        /// <summary>
        /// Length of datas, which points here through number 1. The request sends no members, so
        /// the answer is not narrowed by a filter.
        /// </summary>
        [PacketMemberInfo(1)] public int listCount;
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public EventMissionData[]? datas;
    }

    public sealed partial class Packet_SN_CompleteEventMission : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SN_CompleteEventMission;

        /// <summary>
        /// Names the mission by index and gives a count; the notice itself brings no reward items.
        /// </summary>
        [PacketMemberInfo(0)] public int nIndex;
        [PacketMemberInfo(1)] public int nCount;
    }

    public sealed partial class Packet_CQ_RewardEventMission : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_RewardEventMission;

        /// <summary>
        /// Only the index is sent. Which items it earns is told by the answer's itemList.
        /// </summary>
        [PacketMemberInfo(0)] public int nIndex;
    }

    public sealed partial class Packet_SA_RewardEventMission : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_RewardEventMission;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nListCount;
        /// <summary>
        /// Points at nListCount through number 1, the usual layout when one result stands before
        /// the count.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? itemList;
    }

    public sealed partial class Packet_CQ_UserPlatformList : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_UserPlatformList;
    }

    public sealed partial class Packet_SA_UserPlatformListStart : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_UserPlatformListStart;

        /// <summary>
        /// Not read by the start handler, which simply accepts the packet.
        /// </summary>
        [PacketMemberInfo(0)] public int result;
    }

    public sealed partial class Packet_NN_UserPlatformList : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.NN_UserPlatformList;

        [PacketMemberInfo(0)] public int listCount;
        /// <summary>
        /// Plain ints instead of a data class, with the length in member 0. The handler puts an
        /// empty array in place of null before passing it on.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public int[]? platformArr;
    }

    public sealed partial class Packet_SA_UserPlatformListEnd : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_UserPlatformListEnd;

        /// <summary>
        /// Not read by the end handler either: the arrival of the packet ends the wait and marks
        /// the list as received.
        /// </summary>
        [PacketMemberInfo(0)] public int result;
    }

    public sealed partial class Packet_CQ_PlatformLinkCodeCreate : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_PlatformLinkCodeCreate;
    }

    public sealed partial class Packet_SA_PlatformLinkCodeCreate : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_PlatformLinkCodeCreate;

        [PacketMemberInfo(0)] public int result;
        /// <summary>
        /// Has the same mSize as linkCode in CQ_PlatformLinkAdd, so a code that fits here also fits
        /// when it is sent back. Change the two together.
        /// </summary>
        [PacketMemberInfo(1, mSize = 20)] public string? linkCode;
    }

    public sealed partial class Packet_CQ_PlatformLinkAdd : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_PlatformLinkAdd;

        [PacketMemberInfo(0, mSize = 20)] public string? linkCode;
    }

    public sealed partial class Packet_SA_PlatformLinkAdd : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_PlatformLinkAdd;

        [PacketMemberInfo(0)] public int result;
        /// <summary>
        /// The add request sends only a code, so the user index is known from this answer and not
        /// before.
        /// </summary>
        [PacketMemberInfo(1)] public int userIndex;
    }

    public sealed partial class Packet_CQ_ProfileIconSet : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_ProfileIconSet;

        [PacketMemberInfo(0)] public int profileIconIdx;
    }

    public sealed partial class Packet_SA_ProfileIconSet : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ProfileIconSet;

        /// <summary>
        /// The only member: the icon that was asked for is not repeated, which is why the request
        /// parks it in requestIconIdx.
        /// </summary>
        [PacketMemberInfo(0)] public int result;
    }

    public sealed partial class Packet_CQ_ProfileIconList : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_ProfileIconList;
    }

    public sealed partial class Packet_SA_ProfileIconList : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ProfileIconList;

        [PacketMemberInfo(0)] public int listCount;
        /// <summary>
        /// The handler walks this array and does not use listCount. The count is still needed, as
        /// the array takes its length from member 0.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public ProfileIconData[]? list;
    }

    public sealed partial class Packet_CQ_ProfileIconGet : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_ProfileIconGet;

        /// <summary>
        /// Names whose icon is wanted, so the same request serves the player's own profile and a
        /// visited one.
        /// </summary>
        [PacketMemberInfo(0)] public int userIdx;
    }

    public sealed partial class Packet_SA_ProfileIconGet : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_ProfileIconGet;

        [PacketMemberInfo(0)] public int result;
        /// <summary>
        /// Answers without saying whose icon it is. The handler tells the two cases apart by
        /// thisIconIsMine and stores another player's icon in the buddy record.
        /// </summary>
        [PacketMemberInfo(1)] public int iconIdx;
    }

    public sealed partial class Packet_SN_ProfileIconGet : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SN_ProfileIconGet;

        /// <summary>
        /// Mind the spelling, with a capital C after the I. The notice handler adds this icon to
        /// the known ones.
        /// </summary>
        [PacketMemberInfo(0)] public int nIConIndex;
    }

    public sealed partial class Packet_SN_RouletteInfo : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SN_RouletteInfo;

        [PacketMemberInfo(0)] public int result;
        [PacketMemberInfo(1)] public int totalRemainCount;
        [PacketMemberInfo(2)] public int loginRouletteCount;
        /// <summary>
        /// Four members for game play follow: count, required count, roulettes and limit. The
        /// praise members after them repeat the same four in the same order.
        /// </summary>
        [PacketMemberInfo(3)] public int gamePlayCount;
        [PacketMemberInfo(4)] public int requiredGamePlayCount;
        [PacketMemberInfo(5)] public int gamePlayRouletteCount;
        [PacketMemberInfo(6)] public int gamePlayRouletteLimit;
        [PacketMemberInfo(7)] public int praiseCount;
        [PacketMemberInfo(8)] public int requiredPraiseCount;
        [PacketMemberInfo(9)] public int praiseRouletteCount;
        [PacketMemberInfo(10)] public int praiseRouletteLimit;
        /// <summary>
        /// Text with an mSize of 128, as in the roulette answer below, so the rewards are not
        /// counted item arrays in either packet.
        /// </summary>
        [PacketMemberInfo(11, mSize = 128)] public string? rewardBuffer;
    }

    public sealed partial class Packet_CQ_RouletteReward : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_RouletteReward;
    }

    public sealed partial class Packet_SA_RouletteReward : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_RouletteReward;

        [PacketMemberInfo(0)] public int result;
        [PacketMemberInfo(1)] public int doubleChanceCount;
        [PacketMemberInfo(2)] public int totalRemainCount;
        /// <summary>
        /// Slot number and table index are two separate values, and neither may be used in place of
        /// the other.
        /// </summary>
        [PacketMemberInfo(3)] public int rouletteRewardSlotNo;
        [PacketMemberInfo(4)] public int rouletteRewardTableIndex;
        [PacketMemberInfo(5, mSize = 128)] public string? rewardBuffer;
    }

    public sealed partial class Packet_SN_AccountInfoSync : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SN_AccountInfoSync;

        /// <summary>
        /// All members of this packet are copied by Recv_SN_AccountInfoSync, so a member added here
        /// needs a line there to have any effect. The modes run in the order Moba, Chess, Royal in
        /// each group of three.
        /// </summary>
        [PacketMemberInfo(0)] public int nOpenReward_Moba;
        [PacketMemberInfo(1)] public int nOpenReward_Chess;
        [PacketMemberInfo(2)] public int nOpenReward_Royal;
        /// <summary>
        /// Bytes and not ints or bools, so the stored values are compared as numbers. Widening them
        /// would change the packet's layout.
        /// </summary>
        [PacketMemberInfo(3)] public byte bMKeyReward_Moba;
        [PacketMemberInfo(4)] public byte bMKeyReward_Chess;
        [PacketMemberInfo(5)] public byte bMKeyReward_Royal;
        /// <summary>
        /// These three go to the room manager, while most of their neighbours go to the user data.
        /// </summary>
        [PacketMemberInfo(6)] public int nMapIdx_Moba;
        [PacketMemberInfo(7)] public int nMapIdx_Chess;
        [PacketMemberInfo(8)] public int nMapIdx_Royal;
        [PacketMemberInfo(9)] public int nRewardKeyLimitRemainTime;
        [PacketMemberInfo(10)] public int nRewardKeyLimitCount;
        [PacketMemberInfo(11)] public int nRewardKeyLimitMax;
        [PacketMemberInfo(12)] public int nKeyBoosterCount;
        /// <summary>
        /// Points come before rank here, but TakeAccountRank takes rank first and points second.
        /// Both are ints, so a mix-up would still compile.
        /// </summary>
        [PacketMemberInfo(13)] public int nTotalRPPoint;
        [PacketMemberInfo(14)] public int nAccountRankNo;
        [PacketMemberInfo(15)] public byte bModeOpenInfo_Moba;
        [PacketMemberInfo(16)] public byte bModeOpenInfo_Chess;
        /// <summary>
        /// Spelled Royale, while the other members of this packet say Royal.
        /// </summary>
        [PacketMemberInfo(17)] public byte bModeOpenInfo_Royale;
        [PacketMemberInfo(18)] public int nMobaWinCount;
        [PacketMemberInfo(19)] public int nChessWinCount;
        /// <summary>
        /// Battle royale splits its wins into solo and trio, so it has two counters where the other
        /// modes have one.
        /// </summary>
        [PacketMemberInfo(20)] public int nRoyalSoloWinCount;
        [PacketMemberInfo(21)] public int nRoyalTrioWinCount;
        [PacketMemberInfo(22)] public int nFreeADCount;
    }

    public sealed partial class Packet_CQ_EventModeOpenReward : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_EventModeOpenReward;

        /// <summary>
        /// Sent exactly as the caller gives it; the accepted mode numbers are listed at
        /// Send_CQ_EventModeOpenReward.
        /// </summary>
        [PacketMemberInfo(0)] public int nSelectEventMode;
    }

    public sealed partial class Packet_SA_EventModeOpenReward : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_EventModeOpenReward;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nListCount;
        /// <summary>
        /// The handler searches these items for game keys to display, then books the whole array to
        /// the account.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? mEvnetModeRewardData;
    }

    public sealed partial class Packet_SN_RewardLevelUp : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SN_RewardLevelUp;

        [PacketMemberInfo(0)] public int nResult;
        /// <summary>
        /// Level before and after, so a jump over several levels fits in one notice: 4 and 6 mean
        /// two levels at once.
        /// </summary>
        [PacketMemberInfo(1)] public int nPreLevel;
        [PacketMemberInfo(2)] public int nAfterLevel;
        [PacketMemberInfo(3)] public int nListCount;
        /// <summary>
        /// Three members stand before the count, so the length is number 3 here and not 1.
        /// </summary>
        [PacketMemberInfo(4, mNonFixedArray = true, mNonFixedArrayLengthSequence = 3)] public Message.ItemData[]? mRewardData;
    }

    public sealed partial class Packet_SN_RewardChampRankUp : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SN_RewardChampRankUp;

        [PacketMemberInfo(0)] public int nResult;
        /// <summary>
        /// Says which champion the two ranks belong to. It also moves the count to number 4, which
        /// the reward array must name.
        /// </summary>
        [PacketMemberInfo(1)] public int nChampIndex;
        [PacketMemberInfo(2)] public int nPreRankNo;
        [PacketMemberInfo(3)] public int nAfterRankNo;
        [PacketMemberInfo(4)] public int nListCount;
        [PacketMemberInfo(5, mNonFixedArray = true, mNonFixedArrayLengthSequence = 4)] public Message.ItemData[]? mRewardData;
    }

    public sealed partial class Packet_CQ_RewardRankPoint : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_RewardRankPoint;

        /// <summary>
        /// An index chosen by the client; the answer returns progress under a different name,
        /// nRPRewardProgressIdx, and not this value.
        /// </summary>
        [PacketMemberInfo(0)] public int nRewardRankPointIdx;
    }

    public sealed partial class Packet_SA_RewardRankPoint : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_RewardRankPoint;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nRPRewardProgressIdx;
        [PacketMemberInfo(2)] public int nListCount;
        /// <summary>
        /// The progress index sits between result and count, so the length is number 2.
        /// </summary>
        [PacketMemberInfo(3, mNonFixedArray = true, mNonFixedArrayLengthSequence = 2)] public Message.ItemData[]? mRewardData;
    }

    public sealed partial class Packet_SN_RewardMatchWaitTime : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SN_RewardMatchWaitTime;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nListCount;
        /// <summary>
        /// Arrives as a notice with its items included, so no request has to fetch them.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? mRewardData;
    }

    public sealed partial class Packet_CQ_RewardFreeAD : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_RewardFreeAD;

        /// <summary>
        /// The answer does not repeat this type, so a sender that needs it afterwards has to keep
        /// it.
        /// </summary>
        [PacketMemberInfo(0)] public int nRewardFreeADType;
    }

    public sealed partial class Packet_SA_RewardFreeAD : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_RewardFreeAD;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nListCount;
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? mRewardData;
    }

    public sealed partial class Packet_CN_ClientLogString : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CN_ClientLogString;

        /// <summary>
        /// The largest text in these packets, with an mSize of 512, so the sender has to keep a log
        /// line within that.
        /// </summary>
        [PacketMemberInfo(0, mSize = 512)] public string? strclientLog;
    }

    public sealed partial class Packet_CN_AD_Start : PacketHeader
    {
        /// <summary>
        /// Carries no data. The start and end of an ad are told apart by their codes alone.
        /// </summary>
        public const int Code = (int)Packet.Account.CODE.CN_AD_Start;
    }

    public sealed partial class Packet_CN_AD_End : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CN_AD_End;
    }

    public sealed partial class Packet_CQ_LoginCountReward : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.CQ_LoginCountReward;

        /// <summary>
        /// The answer returns an index under the same name, so the requester can match the two
        /// without storing it.
        /// </summary>
        [PacketMemberInfo(0)] public int nRewardIdx;
    }

    public sealed partial class Packet_SA_LoginCountReward : PacketHeader
    {
        public const int Code = (int)Packet.Account.CODE.SA_LoginCountReward;

        [PacketMemberInfo(0)] public int nResult;
        [PacketMemberInfo(1)] public int nRewardIdx;
        [PacketMemberInfo(2)] public int nListCount;
        /// <summary>
        /// The returned index pushes the count to number 2, and the array has to point there.
        /// </summary>
        [PacketMemberInfo(3, mNonFixedArray = true, mNonFixedArrayLengthSequence = 2)] public Message.ItemData[]? mRewardData;
    }
}
