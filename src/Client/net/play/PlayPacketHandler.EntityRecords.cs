/*
 * Holds the records that list, create and destroy the units of a room. Send_CN_EntityList sends
 * the list request and starts a wait that Packet_NN_EndEntity later answers. In between,
 * Recv_NN_Entity turns each Packet_NN_Entity into an EntityMsg for the battle stage or the pending
 * spawns. The attribute numbers run from 0 in declaration order within each record, so a member
 * added or moved needs its neighbours renumbered.
 */
namespace Client.Net;

public partial class PlayPacketHandler
{
    public sealed partial class Packet_CN_EntityList : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_EntityList;

        [PacketMemberInfo(0)] public ulong mSyncTime;
    }

    public sealed partial class Packet_NN_StartEntity : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_StartEntity;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
    }

    public sealed partial class Packet_NN_Entity : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_Entity;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public float mX;
        [PacketMemberInfo(2)] public float mZ;
        [PacketMemberInfo(3)] public float mRot;
        [PacketMemberInfo(4)] public int mObjectId;
        [PacketMemberInfo(5)] public int mTeamId;
        /// <summary>
        /// Picks the T_EntitySkinData row, whose entityID then picks the T_EntityData row; if
        /// either is missing, Recv_NN_Entity returns false.
        /// </summary>
        [PacketMemberInfo(6)] public int mEnitySkinIndex;
        [PacketMemberInfo(7)] public int mInGameLevel;
        [PacketMemberInfo(8)] public float mCurHP;
        /// <summary>
        /// On a champion, 0 makes it a bot in any mode, and its owner key is then replaced by
        /// UserInfo.UserKeyGenarator.
        /// </summary>
        [PacketMemberInfo(9)] public int mUserIndex;
        [PacketMemberInfo(10, mSize = 25)] public string? mName;
        [PacketMemberInfo(11)] public int mTeamSlotNo;
        /// <summary>
        /// Cloned on receipt, so a spawn that is held back does not share this array; null stays
        /// null.
        /// </summary>
        [PacketMemberInfo(12, mSize = 2)] public int[]? mSpecialItemIndex;
        [PacketMemberInfo(13)] public int nOwnerStagePos;
        /// <summary>
        /// Reaches the game twice: createInfo gets at least 1, while EntityMsg gets the raw value,
        /// so 0 arrives as 1 and as 0.
        /// </summary>
        [PacketMemberInfo(14)] public int mUpgradeLevel;
        [PacketMemberInfo(15)] public int mParentObjectId;
        /// <summary>
        /// For a champion with an owner, 1 makes a bot in MOBA_AI and TRAINING; in other modes it
        /// leaves isAI false but turns autoLoadingGage on.
        /// </summary>
        [PacketMemberInfo(16)] public int mUserBot;
        [PacketMemberInfo(17, mSize = 8)] public string? mCountry;
        [PacketMemberInfo(18)] public int profileIcon;
        [PacketMemberInfo(19)] public int nBattleStagePos;
        [PacketMemberInfo(20)] public int nSlotType;
        [PacketMemberInfo(21)] public int nEnforceLevel;
        [PacketMemberInfo(22)] public int nSellGold;
        [PacketMemberInfo(23)] public byte bChessMove;
        [PacketMemberInfo(24)] public byte bChessEnforce;
        [PacketMemberInfo(25)] public int nitemSlotInfo_1;
        [PacketMemberInfo(26)] public int nitemSlotInfo_2;
        [PacketMemberInfo(27)] public int nitemSlotInfo_3;
    }

    public sealed partial class Packet_NN_EndEntity : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.NN_EndEntity;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
    }

    public sealed partial class Packet_CN_CreateEntity : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_CreateEntity;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mOobjectType;
        [PacketMemberInfo(2)] public int mTeamID;
        [PacketMemberInfo(3)] public float mX;
        [PacketMemberInfo(4)] public float mZ;
        [PacketMemberInfo(5)] public float mRot;
        [PacketMemberInfo(6)] public int mEntityIndex;
        [PacketMemberInfo(7)] public int mSkillLevel;
    }

    public sealed partial class Packet_CN_DestroyEntity : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.CN_DestroyEntity;

        [PacketMemberInfo(0)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
    }

    public sealed partial class Packet_SN_DestroyEntity : PacketHeader
    {
        public const int Code = (int)Packet.InGame.CODE.SN_DestroyEntity;

        [PacketMemberInfo(0, mIsSyncTime = true)] public ulong mSyncTime;
        [PacketMemberInfo(1)] public int mObjectId;
        /// <summary>
        /// Handed with the object id straight to PlayMsgHandler, without passing through the
        /// message queue.
        /// </summary>
        [PacketMemberInfo(2)] public byte bChessMove;
    }
}
