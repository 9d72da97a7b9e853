namespace Message
{
    // Stand-in(ChatManager.AddEchoChat): the chat lines that show ChatMsg come with the chat manager.
    public sealed class ChatMsg : IMessage
    {
        public int result, senderUserKey, reciverUserKey;
        public string name = "", country = "", chat = "";
        public ChatType chatType;
        public int tier, teamID, iconIdx;
    }
}

// Stand-in(ChatManager.AddEchoChat): the chat lines that show ChatType come with the chat manager.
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
