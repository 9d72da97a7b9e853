using Message;

namespace Client.Net;

// The chat and notice family: lobby, room, whisper and emote lines, the operator's notices and the
// developer command line. Received lines become queued messages for the common handler; no send here
// shows a wait popup, none of the receives hides one.
public partial class LobbyPacketHandler
{
    /// <summary>The icon value a whisper always carries in place of the sender's icon.</summary>
    public const int WhisperIcon = 100000;

    private void AddChatNoticeDispatch()
    {
        AddDispatch<Packet_SN_UserChattingBlock>(Packet_SN_UserChattingBlock.Code, Recv_SN_UserChattingBlock);
        AddDispatch<Packet_SN_UserRankBlock>(Packet_SN_UserRankBlock.Code, Recv_SN_UserRankBlock);
        AddDispatch<Packet_NN_LobbyChat>(Packet_NN_LobbyChat.Code, Recv_NN_LobbyChat);
        AddDispatch<Packet_NN_RoomChat>(Packet_NN_RoomChat.Code, Recv_NN_RoomChat);
        AddDispatch<Packet_SN_WhisperChat>(Packet_SN_WhisperChat.Code, Recv_SN_WhisperChat);
        AddDispatch<Packet_NN_EchoChat>(Packet_NN_EchoChat.Code, Recv_NN_EchoChat);
        AddDispatch<Packet_SN_ChattingNotice>(Packet_SN_ChattingNotice.Code, Recv_SN_ChattingNotice);
        AddDispatch<Packet_SN_RollingNotice>(Packet_SN_RollingNotice.Code, Recv_SN_RollingNotice);
        AddDispatch<Packet_SN_PopUpNotice>(Packet_SN_PopUpNotice.Code, Recv_SN_PopUpNotice);
    }

    // ---- sends ----

    /// <summary>A lobby line: it carries the account's icon; the tier travels as 0 and receivers take it from the relay.</summary>
    public bool Send_NN_LobbyChat(int userKey, string name, string text, string country)
    {
        var packet = PacketPool.Get().GetPacket<Packet_NN_LobbyChat>();
        packet.mCode = Packet_NN_LobbyChat.Code;
        packet.mUserKey = userKey;
        packet.mName = name;
        packet.mText = text;
        packet.mTier = 0;
        packet.mCountry = country;
        packet.profileIcon = User.iconIdx;
        return Write(packet);
    }

    /// <summary>A room line: no tier and no icon.</summary>
    public bool Send_NN_RoomChat(int userKey, string senderNick, string chat, string country, int teamID)
    {
        var packet = PacketPool.Get().GetPacket<Packet_NN_RoomChat>();
        packet.mCode = Packet_NN_RoomChat.Code;
        packet.mUserKey = userKey;
        packet.mSenderNick = senderNick;
        packet.mChat = chat;
        packet.mTier = 0;
        packet.mCountry = country;
        packet.mTeamId = teamID;
        packet.profileIcon = 0;
        return Write(packet);
    }

    public bool Send_CN_WhisperChat(string recvNickName, string name, string text)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_WhisperChat>();
        packet.mCode = Packet_CN_WhisperChat.Code;
        packet.mRecvNickName = recvNickName;
        packet.mName = name;
        packet.mText = text;
        packet.mTier = 0;
        packet.profileIcon = WhisperIcon;
        return Write(packet);
    }

    /// <summary>A developer console line; the lobby's answer is not taken.</summary>
    public bool Send_CQ_ChaetCode(string command)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_ChaetCode>();
        packet.mCode = Packet_CQ_ChaetCode.Code;
        packet.mCommand = command;
        return Write(packet);
    }

    // ---- receives ----

    public bool Recv_NN_LobbyChat(Packet_NN_LobbyChat packet)
    {
        LobbyViews.Current?.LobbyChatArrived();
        MsgQueueManager.Instance.PushMessage(new ChatMsg
        {
            senderUserKey = packet.mUserKey,
            name = packet.mName ?? "",
            chat = packet.mText ?? "",
            chatType = ChatType.Lobby,
            tier = packet.mTier,
            country = packet.mCountry ?? "",
            iconIdx = packet.profileIcon,
            teamID = -1,
        });
        return true;
    }

    /// <summary>Queued with its team also outside any room.</summary>
    public bool Recv_NN_RoomChat(Packet_NN_RoomChat packet)
    {
        MsgQueueManager.Instance.PushMessage(new ChatMsg
        {
            senderUserKey = packet.mUserKey,
            name = packet.mSenderNick ?? "",
            chat = packet.mChat ?? "",
            chatType = ChatType.Room,
            tier = packet.mTier,
            country = packet.mCountry ?? "",
            teamID = packet.mTeamId,
            iconIdx = packet.profileIcon,
        });
        return true;
    }

    public bool Recv_SN_WhisperChat(Packet_SN_WhisperChat packet)
    {
        MsgQueueManager.Instance.PushMessage(new ChatMsg
        {
            result = packet.mResult,
            senderUserKey = packet.mSenderUserKey,
            reciverUserKey = packet.mReciverUserKey,
            name = packet.mName ?? "",
            chat = packet.mText ?? "",
            chatType = ChatType.Whisper,
            tier = packet.mTier,
            country = packet.mCountry ?? "",
            iconIdx = packet.profileIcon,
            teamID = -1,
        });
        return true;
    }

    public bool Recv_NN_EchoChat(Packet_NN_EchoChat packet)
    {
        MsgQueueManager.Instance.PushMessage(new EchoMsg
        {
            mUserIdx = packet.mUserIdx,
            name = packet.mName ?? "",
            mEchoIdx = packet.mEchoIdx,
            mEtc1 = packet.mEtc1,
            mEtc2 = packet.mEtc2,
        });
        return true;
    }

    public bool Recv_SN_ChattingNotice(Packet_SN_ChattingNotice packet)
    {
        MsgQueueManager.Instance.PushMessage(new ChattingNoticeMsg { chat = packet.chatNotice ?? "" });
        return true;
    }

    public bool Recv_SN_RollingNotice(Packet_SN_RollingNotice packet)
    {
        MsgQueueManager.Instance.PushMessage(new RollingNoticeMsg { title = packet.rollingNoticeTitle ?? "", chat = packet.rollingNotice ?? "" });
        return true;
    }

    public bool Recv_SN_PopUpNotice(Packet_SN_PopUpNotice packet)
    {
        MsgQueueManager.Instance.PushMessage(new PopUpNoticeMsg { title = packet.popUpNoticeTitle ?? "", chat = packet.popUpNotice ?? "" });
        return true;
    }

    /// <summary>
    /// The operators' chat block: a result other than 0 sets its expiry (seconds since 1970, UTC), 0 lifts it. The
    /// account state keeps it; the chat boxes see the change on their next frame.
    /// </summary>
    public bool Recv_SN_UserChattingBlock(Packet_SN_UserChattingBlock packet)
    {
        MainUserDataManager.Instance.chatBlockExpireTime = packet.result != 0 ? Math.Max(0, packet.expireTime) : 0;
        return true;
    }

    /// <summary>The rank block changes nothing on the client: read and dropped.</summary>

    public bool Recv_SN_UserRankBlock(Packet_SN_UserRankBlock packet) => true;
}
