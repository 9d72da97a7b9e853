namespace Message
{
    // Stand-in: MatchJoinMsg comes with the battle queued messages.
    public sealed class MatchJoinMsg : IMessage
    {
        public int result;
        public bool isObserver;
    }

    // Stand-in: AllJoinhMsg comes with the battle queued messages.
    public sealed class AllJoinhMsg : IMessage
    {
    }

    // Stand-in: AllStartGameMsg comes with the battle queued messages.
    public sealed class AllStartGameMsg : IMessage
    {
        /// <summary>The server's play time.</summary>
        public int gameTime;
    }

    // Stand-in: ChatMsg comes with the chat lines.
    public sealed class ChatMsg : IMessage
    {
        public int result, senderUserKey, reciverUserKey;
        public string name = "", country = "", chat = "";
        public ChatType chatType;
        public int tier, teamID, iconIdx;
    }
}

// Stand-in: ChatType comes with the chat lines.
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

// Stand-in: BattleStatsManager comes with the battle statistics.
public static partial class BattleStatsManager
{
    // Stand-in: ImportFromSeverString comes with the battle statistics.
    public static void ImportFromSeverString(PlayPacketHandler.GameState[]? stateData, int listCount) { _ = stateData; _ = listCount; }
}
