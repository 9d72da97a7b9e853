namespace Message
{
    /// <summary>An emote line of the lobby chat, composed from the sheets.</summary>
    public sealed class EchoMsg : IMessage
    {
        public int mUserIdx;
        public string name = "";
        public int mEchoIdx, mEtc1, mEtc2;
    }

    /// <summary>A notice line of the chat lists; the chat screens also make them for their own hints.</summary>
    public sealed class ChattingNoticeMsg : IMessage
    {
        public string chat = "";
        public ChatType chatType = ChatType.Notice;
    }

    /// <summary>A chat line as a connection queues it: lobby, room, whisper, guild, battle and buddy-online lines.</summary>
    public sealed class ChatMsg : IMessage
    {
        public int result, senderUserKey, reciverUserKey;
        public string name = "", country = "", chat = "";
        public ChatType chatType;
        public int tier, iconIdx;
        /// <summary>The sender's team in the room; -1 unless the server sent one.</summary>
        public int teamID = -1;
    }
}

namespace Client.Session
{
    /// <summary>The kind of a chat line and the channel of a chat box.</summary>
    public enum ChatType
    {
        Lobby = 0,
        Room = 1,
        Ingame = 2,
        IngameTeam = 3,
        Whisper = 4,
        WhipserOffline = 5,
        OnlineBuddy = 6,
        Notice = 7,
        NoticeMessage = 8,
        Guild = 9,
        OnlineGuild = 10,
        EchoMessage = 11,
        None = 12,
    }
}
