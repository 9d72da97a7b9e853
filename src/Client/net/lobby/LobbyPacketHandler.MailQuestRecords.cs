/*
 * Declares the wire records for mail and quests, laid out by the numbers in PacketMemberInfo like
 * the other records of this class. Lists come in three steps: a start record, a record with a
 * counted batch, and an end record, so a receiver opens, fills and closes its store in that order.
 * Claims are a request with a mail or quest number, answered by a result and, where there are
 * rewards, a count followed by the items. Each count must go before its array, and the array's
 * length reference must name the count's number.
 */
namespace Client.Net;

public partial class LobbyPacketHandler
{
    // Mail.

    public sealed partial class Packet_NN_StartMailList : PacketHeader
    {
        /// <summary>
        /// Has no fields, because its arrival is the message: Recv_NN_StartMailList opens the
        /// mailbox list on it, before the batches are added.
        /// </summary>
        public const int Code = (int)Packet.Mail.CODE.NN_StartMailList;
    }

    public sealed partial class Packet_NN_MailList : PacketHeader
    {
        public const int Code = (int)Packet.Mail.CODE.NN_MailList;

        [PacketMemberInfo(0)] public int mMailListCount;
        /// <summary>
        /// Recv_NN_MailList walks this array by its own length, skips null entries and treats a
        /// null array as empty; it does not look at mMailListCount. The count still matters for
        /// reading the array off the wire.
        /// </summary>
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public MailListData[]? mMailListData;
    }

    public sealed partial class Packet_NN_EndMailList : PacketHeader
    {
        public const int Code = (int)Packet.Mail.CODE.NN_EndMailList;
    }

    public sealed partial class Packet_SN_AddMailList : PacketHeader
    {
        /// <summary>
        /// The fields are those of Packet_NN_MailList, but the separate code lets new mail be added
        /// on its own, without a start or end record around it.
        /// </summary>
        public const int Code = (int)Packet.Mail.CODE.SN_AddMailList;

        [PacketMemberInfo(0)] public int mMailListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public MailListData[]? mMailListData;
    }

    public sealed partial class Packet_CQ_ReadMail : PacketHeader
    {
        public const int Code = (int)Packet.Mail.CODE.CQ_ReadMail;

        [PacketMemberInfo(0)] public int mailIndex;
        /// <summary>
        /// An int used as a switch: 1 claims every mail, as Send_CQ_ReadMail documents, while a
        /// claim for one mail names it in mailIndex.
        /// </summary>
        [PacketMemberInfo(1)] public int mReceiveAll;
    }

    public sealed partial class Packet_SA_ReadMail : PacketHeader
    {
        public const int Code = (int)Packet.Mail.CODE.SA_ReadMail;

        /// <summary>
        /// Zero is success: Recv_SA_ReadMail stops at any other value, before it touches the items
        /// or the mailbox.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mReadMailNo;
        [PacketMemberInfo(2)] public int mReadMailCount;
        /// <summary>
        /// The reference is 2 because the result and the mail number precede the count. With
        /// mReadMailCount at 3, three ItemData entries follow.
        /// </summary>
        [PacketMemberInfo(3, mNonFixedArray = true, mNonFixedArrayLengthSequence = 2)] public Message.ItemData[]? mReadMailData;
    }

    public sealed partial class Packet_CQ_RewardAttend : PacketHeader
    {
        public const int Code = (int)Packet.Mail.CODE.CQ_RewardAttend;
    }

    public sealed partial class Packet_SA_RewardAttend : PacketHeader
    {
        public const int Code = (int)Packet.Mail.CODE.SA_RewardAttend;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mWeeklyIndex;
        [PacketMemberInfo(2)] public int mWeeklyCount;
    }

    public sealed partial class Packet_CQ_ChangeNickName : PacketHeader
    {
        public const int Code = (int)Packet.Mail.CODE.CQ_ChangeNickName;

        [PacketMemberInfo(0)] public int mMailNo;
        /// <summary>
        /// Has the same size as the nickname in Packet_CQ_CreateNickName, but here the request also
        /// has to name a mail.
        /// </summary>
        [PacketMemberInfo(1, mSize = 25)] public string? mNewNickName;
    }

    public sealed partial class Packet_SA_ChangeNickName : PacketHeader
    {
        public const int Code = (int)Packet.Mail.CODE.SA_ChangeNickName;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The mail number comes back but the new name does not, so a caller that displays the name
        /// must keep the one it sent.
        /// </summary>
        [PacketMemberInfo(1)] public int mMailNo;
    }

    public sealed partial class Packet_CQ_ReceiveRandomBox : PacketHeader
    {
        public const int Code = (int)Packet.Mail.CODE.CQ_ReceiveRandomBox;

        [PacketMemberInfo(0)] public int mMailNo;
    }

    public sealed partial class Packet_SA_ReceiveRandomBox : PacketHeader
    {
        public const int Code = (int)Packet.Mail.CODE.SA_ReceiveRandomBox;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mReadMailDataCount;
        /// <summary>
        /// Unlike Packet_SA_ReadMail, this answer has no mail number, so the receiver must know
        /// from its request which mail was opened. Packet_SA_ReceiveBooster has the same three
        /// fields.
        /// </summary>
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? mReadMailData;
    }

    public sealed partial class Packet_CQ_ReceiveBooster : PacketHeader
    {
        public const int Code = (int)Packet.Mail.CODE.CQ_ReceiveBooster;

        [PacketMemberInfo(0)] public int mMailNo;
    }

    public sealed partial class Packet_SA_ReceiveBooster : PacketHeader
    {
        public const int Code = (int)Packet.Mail.CODE.SA_ReceiveBooster;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mReadMailDataCount;
        [PacketMemberInfo(2, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public Message.ItemData[]? mReadMailData;
    }

    // Quests: the client neither sends nor registers any of these.

    public sealed partial class Packet_CQ_QuestFixList : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.CQ_QuestFixList;
    }

    public sealed partial class Packet_SA_StartQuestFixList : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.SA_StartQuestFixList;

        /// <summary>
        /// The start and the end record each carry a result while the batches have none, so a
        /// failure can be reported at either end of the list.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_QuestFixList : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.NN_QuestFixList;

        [PacketMemberInfo(0)] public int mQuestFixListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public QuestFixListData[]? mQuestFixListData;
    }

    public sealed partial class Packet_SA_EndQuestFixList : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.SA_EndQuestFixList;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_QuestDayList : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.CQ_QuestDayList;
    }

    public sealed partial class Packet_SA_StartQuestDayList : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.SA_StartQuestDayList;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_QuestDayList : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.NN_QuestDayList;

        /// <summary>
        /// This is the count for the array below although its name lacks the usual prefix; the two
        /// are tied by sequence 0, not by name.
        /// </summary>
        [PacketMemberInfo(0)] public int QuestDayListCount;
        [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public QuestDayListData[]? mQuestDayListData;
    }

    public sealed partial class Packet_SA_EndQuestDayList : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.SA_EndQuestDayList;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_DoneQuestDay : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.CQ_DoneQuestDay;

        [PacketMemberInfo(0)] public int mQuestNo;
    }

    public sealed partial class Packet_SA_DoneQuestDay : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.SA_DoneQuestDay;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mQuestNo;
        [PacketMemberInfo(2)] public int mDoneCount;
    }

    public sealed partial class Packet_CQ_DoneQuestFix : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.CQ_DoneQuestFix;

        [PacketMemberInfo(0)] public int mQuestNo;
    }

    public sealed partial class Packet_SA_DoneQuestFix : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.SA_DoneQuestFix;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mQuestNo;
        /// <summary>
        /// The fields match Packet_SA_DoneQuestDay one for one, so only the code tells whether
        /// mQuestNo belongs to a fixed or a daily quest.
        /// </summary>
        [PacketMemberInfo(2)] public int mDoneCount;
    }

    public sealed partial class Packet_CQ_RewardQuestDay : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.CQ_RewardQuestDay;

        [PacketMemberInfo(0)] public int mQuestNo;
    }

    public sealed partial class Packet_SA_RewardQuestDay : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.SA_RewardQuestDay;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mQuestNo;
        [PacketMemberInfo(2)] public int mRewardQuestDayDataCount;
        /// <summary>
        /// The count is at 2 here but at 3 in Packet_SA_RewardQuestFix, so this attribute cannot be
        /// copied between the two unchanged.
        /// </summary>
        [PacketMemberInfo(3, mNonFixedArray = true, mNonFixedArrayLengthSequence = 2)] public Message.ItemData[]? mRewardQuestDayData;
    }

    public sealed partial class Packet_CQ_RewardQuestFix : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.CQ_RewardQuestFix;

        [PacketMemberInfo(0)] public int mQuestNo;
    }

    public sealed partial class Packet_SA_RewardQuestFix : PacketHeader
    {
        public const int Code = (int)Packet.Quest.CODE.SA_RewardQuestFix;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mQuestNo;
        /// <summary>
        /// Only the fixed-quest reward has this field. It pushes the item count to sequence 3,
        /// which is why the array below refers to 3.
        /// </summary>
        [PacketMemberInfo(2)] public int mNextQuestNo;
        [PacketMemberInfo(3)] public int mRewardQuestFixDataCount;
        [PacketMemberInfo(4, mNonFixedArray = true, mNonFixedArrayLengthSequence = 3)] public Message.ItemData[]? mRewardQuestFixData;
    }
}
