/*
 * Holds the records of the give-up vote: a request to start it, the start notice with its two time
 * stamps, a ballot for one user key, and the result with the losing team's id. The classes spell
 * Giveup where the code enum spells GiveUp, so a text search has to cover both.
 */
namespace Client.Net;

public partial class PlayPacketHandler
{
    public sealed partial class Packet_CN_StartGiveup : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_StartGiveUp;

        [PacketMemberInfo(0)] public ulong mSyncTime;
    }

    public sealed partial class Packet_SN_StartGiveup : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_StartGiveUp;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mUserKey;
        [PacketMemberInfo(2)] public int mLoseTeamId;
        /// <summary>
        /// Both stamps are plain values beside mSyncTime, which alone in this record is marked
        /// mIsSyncTime.
        /// </summary>
        [PacketMemberInfo(3)] public ulong mTimeStamp;
        [PacketMemberInfo(4)] public ulong mEndTimeStamp;
    }

    public sealed partial class Packet_NN_GiveupBallot : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_GiveUpBallot;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mUserKey;
        [PacketMemberInfo(2)] public int mGiveupBallot;
    }

    public sealed partial class Packet_SN_GiveupBallotResult : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_GiveUpBallotResult;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mResult;
        [PacketMemberInfo(2)] public int mLoseTeamId;
    }
}
