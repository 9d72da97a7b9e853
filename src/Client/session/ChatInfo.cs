/*
 * Holds the data of one chat line and turns it into display text on demand. Both constructors only
 * copy values and replace null strings with empty ones; GetMessage and GetName then choose a
 * string-table format by chatType each time they are read. ChatManager may put one instance into
 * several channel lists, which works because the fields are readonly.
 */
namespace Client.Session;

/// <summary>One stored chat line; it never changes after it is made.</summary>
public sealed class ChatInfo
{
    public readonly int userKey;
    public readonly string nickName;
    public readonly string country;
    public readonly string msg;
    /// <summary>
    /// Selects the format in both GetMessage and GetName; a type that neither handles shows as
    /// empty text.
    /// </summary>
    public readonly ChatType chatType;
    /// <summary>For a whisper: the local player wrote it.</summary>
    public readonly bool isSender;
    public readonly int tier;
    public readonly int iconIdx;
    /// <summary>The sender's team in the room; -1 when none.</summary>
    public readonly int team;

    public ChatInfo(Message.ChatMsg msg, bool isSender)
    {
        chatType = msg.chatType;
        nickName = msg.name ?? "";
        country = msg.country ?? "";
        // The parameter hides the field of the same name, so "this." is required for the text to
        // reach the field.
        this.msg = msg.chat ?? "";
        userKey = msg.senderUserKey;
        tier = msg.tier;
        team = msg.teamID;
        iconIdx = msg.iconIdx;
        this.isSender = isSender;
    }

    /// <summary>A notice, echo or command line.</summary>
    public ChatInfo(ChatType chatType, string nickName, string msg, int userKey, bool isSender, int tier, string country)
    {
        this.chatType = chatType;
        this.nickName = nickName ?? "";
        this.msg = msg ?? "";
        this.userKey = userKey;
        this.isSender = isSender;
        this.tier = tier;
        this.country = country ?? "";
        iconIdx = 0;
        // Outside the team 0 that GetName tests for, so a line made here never takes a competition
        // or custom room label.
        team = -1;
    }

    /// <summary>The line's text as the chat boxes show it; the room's game type is read now.</summary>
    public string GetMessage => chatType switch
    {
        ChatType.Lobby or ChatType.Room => StringUtil.Format(StringID.OutGameNormalChat, msg),
        ChatType.Ingame => StringUtil.Format(StringID.InGameNormalChat, nickName, msg),
        ChatType.IngameTeam => StringUtil.Format(StringID.InGameTeamChat, nickName, msg),
        ChatType.Whisper => StringUtil.Format(StringID.OutGameWhisperChat, msg),
        ChatType.WhipserOffline => StringUtil.Format(StringID.WhisperOffline, msg),
        ChatType.OnlineBuddy => StringUtil.Format(StringID.FriendSystemMessge, nickName),
        ChatType.Notice => StringUtil.Format(StringID.NoticeOut, msg),
        ChatType.Guild => StringUtil.Format(StringID.OutGameGuildChat, msg),
        ChatType.EchoMessage or ChatType.None => msg,
        _ => "",
    };

    /// <summary>The line's sender as the chat boxes show it; empty for lines without one.</summary>
    public string GetName
    {
        get
        {
            switch (chatType)
            {
                case ChatType.Lobby:
                    return StringUtil.Format(StringID.OutGameNormalChatName, nickName);
                case ChatType.Room:
                    // Read on each call, not stored, so the label of an old line follows the
                    // current room type.
                    var type = RoomManager.Instance.gameType;
                    // Team 0 gets its own label only in these two room types: in a CUSTOM room
                    // team 0 uses OutGameCustomChatName, while team 1 falls through to
                    // OutGameTeamChatName.
                    if (team == 0 && type == GameType.CHAMPIONSHIP) return StringUtil.Format(StringID.OutGameCompetitionChatName, nickName, msg);
                    if (team == 0 && type == GameType.CUSTOM) return StringUtil.Format(StringID.OutGameCustomChatName, nickName, msg);
                    return StringUtil.Format(StringID.OutGameTeamChatName, nickName);
                case ChatType.Whisper:
                    return StringUtil.Format(isSender ? StringID.OutGameWhisperChatNameTo : StringID.OutGameWhisperChatNameFrom, nickName);
                case ChatType.Guild:
                    return StringUtil.Format(StringID.OutGameGuildChatName, nickName);
                // Ingame, IngameTeam and OnlineBuddy lines end here because GetMessage already
                // puts nickName into their text.
                default:
                    return "";
            }
        }
    }
}
