using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The send side of one chat box: turns the input into one chat record of the box's channel or a slash command,
/// limits the pace (5 lines in a 10 s window, one macro per 5 s) and the weighted length, masks prohibited words,
/// and answers every refusal with a local notice line. A sent line is not stored here; the server's relay brings it back.
/// </summary>
public sealed class ChatSender
{
    public const float DefaultChatDelay = 10f;
    public const int DefaultChatCount = 5;
    public const float DefaultMacroDelay = 5f;

    /// <summary>The box's current channel.</summary>
    public ChatType chatType = ChatType.Lobby;
    /// <summary>The channel of the last line sent; a command sets the channel it used.</summary>
    public ChatType lastChatType = ChatType.Lobby;
    /// <summary>End of the current chat window on the game clock.</summary>
    public float delayTime;
    public int chatCount;
    public float macroDelayTime;
    public int macroCount;

    /// <summary>The box redraws after a refusal it showed.</summary>
    public Action? Redraw;

    /// <summary>
    /// The lobby's chatting popup rather than the top bar's or the battle's box: it sends under the account's name,
    /// its room lines in a custom room carry the player's room team, it refuses whispers to blocked players, and it
    /// has no block, unblock or help command (those words are whisper targets there).
    /// </summary>
    public bool isPopup;

    /// <summary>The box's block command hands the player it names to the box's line menu.</summary>
    public Action<ChatInfo>? SelectLine;

    private string SenderName => isPopup ? User.name : User.accountInfo.nickName;

    public static float Now => Time.GameTime;

    private static ChatManager Chat => ChatManager.Instance;

    private static MainUserDataManager User => MainUserDataManager.Instance;

    public void Notice(string text)
    {
        Chat.AddSystemNotice(text);
        Chat.NotifyChanged();
    }

    public void Notice(StringID id) => Notice(Util.GetString(id));

    private void TooFast(float until)
    {
        int left = (int)Math.Max(1f, until - Now);
        Notice(StringUtil.Format(StringID.WSMChatOver, left));
        Redraw?.Invoke();
    }

    /// <summary>Sends or refuses the input; answers what the input holds afterwards.</summary>
    public string SendChatText(string input)
    {
        input = input.Replace("\n", "", StringComparison.Ordinal);
        int length = ChatText.GetMessageLength(input);
        if (chatCount >= DefaultChatCount)
        {
            if (delayTime > Now)
            {
                TooFast(delayTime);
                return input;
            }
            chatCount = 0;
        }
        if (length > ChatText.MaxMessageLength)
        {
            Notice(StringID.CODE_523);
            Redraw?.Invoke();
            return "";
        }
        string text = UiMarkup.Strip(input);
        if (text.Length == 0) return input;
        text = StringUtil.FilteringChat(text);

        bool commandRan = false, counted = false;
        string command = "";
        if (input[0] != '/' && chatType == ChatType.Whisper)
        {
            Notice(StringID.WSMWhisperCheck);
            commandRan = true;
        }
        else if (input[0] == '/')
        {
            ChatText.GetCommandChat(text, out command, out string content);
            CheckCommandChat(command, content, out bool whispered);
            commandRan = true;
            counted = whispered;
        }
        else
        {
            SendOnChannel(text);
            counted = true;
        }
        if (chatCount == 0) delayTime = Now + DefaultChatDelay;
        if (counted) chatCount++;
        return commandRan ? "/" + command + " " : "";
    }

    private void SendOnChannel(string text)
    {
        var lobby = LobbyPacketHandler.Instance;
        var roomType = RoomManager.Instance.gameType;
        int key = User.accountInfo.userKey;
        string name = SenderName, country = User.country;
        bool custom = roomType is GameType.CUSTOM or GameType.CHAMPIONSHIP;
        switch (chatType)
        {
            case ChatType.Lobby:
                Sent(custom
                    ? lobby.Send_NN_RoomChat(key, name, text, country, 0)
                    : lobby.Send_NN_LobbyChat(key, name, text, country), ClientServerId.Lobby);
                break;
            case ChatType.Room:
                int team = isPopup && custom ? (int)(RoomManager.Instance.player?.team ?? 0) : 0;
                Sent(lobby.Send_NN_RoomChat(key, name, text, country, team), ClientServerId.Lobby);
                break;
            case ChatType.Ingame:
            case ChatType.IngameTeam:
                PlayMsgHandler.Send.NN_InGameChat(key, name, text, chatType == ChatType.Ingame ? 1 : 0, country);
                break;
            case ChatType.Guild:
                Sent(lobby.Send_NN_GuildChat(key, name, text, country), ClientServerId.Lobby);
                break;
            default:
                return;
        }
        lastChatType = chatType;
    }

    // A record the connection would not take closes that connection; its disconnect handling takes over.
    private static void Sent(bool handed, ClientServerId connection)
    {
        if (!handed) SocketManager.Instance.DisConnect((int)connection, MESSAGE.BY_NETWORK);
    }

    // A command word of the string sheet; an empty one (a missing row) never matches.
    private static bool Is(string command, StringID id, bool ignoreCase)
    {
        string word = Util.GetString(id);
        return word.Length > 0 && string.Equals(command, word, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    /// <summary>Carries out one slash command; <paramref name="isWhisperChat"/> is true only when a whisper went out.</summary>
    public void CheckCommandChat(string command, string commandContent, out bool isWhisperChat)
    {
        isWhisperChat = false;
        var stage = GameStageManager.HasInstance ? GameStageManager.Instance.CurGameState : null;
        bool inBattle = stage is BaseGameStage { IsBattleStage: true };
        var lobby = LobbyPacketHandler.Instance;
        int key = User.accountInfo.userKey;
        string name = SenderName, country = User.country;

        if (!isPopup && Is(command, StringID.CommandBlock, false))
        {
            // Nothing is sent: the named player becomes the line the box's menu acts on.
            if (stage is LobbyGameStage && commandContent.Length > 0 && commandContent != User.accountInfo.nickName)
                SelectLine?.Invoke(new ChatInfo(ChatType.Lobby, commandContent, "", 0, false, 0, ""));
            return;
        }
        if (!isPopup && Is(command, StringID.CommandDelBlock, false)) return;
        if (!isPopup && Is(command, StringID.CommandAdvice, false))
        {
            if (!inBattle && commandContent.Length == 0) OnAdviceClick();
            return;
        }
        if (Is(command, StringID.CommandGuild, true))
        {
            if (User.guildIndex == 0)
            {
                Notice(StringID.NotJoinGuild);
                return;
            }
            lastChatType = ChatType.Guild;
            Sent(lobby.Send_NN_GuildChat(key, name, commandContent, country), ClientServerId.Lobby);
            return;
        }
        if (Is(command, StringID.CommandTeam, true))
        {
            var room = RoomManager.Instance;
            // The battle's boxes ask for the player's unit in the running battle; the popup for the player's room place.
            bool onTeam = isPopup
                ? room.player is { team: TeamID.Blue or TeamID.Red }
                : BattleManager.Instance.mainActor is not null && room.m_myTeamID is (int)TeamID.Blue or (int)TeamID.Red;
            bool allowed = (chatType == ChatType.Room && room.gameType != GameType.TRAINING) || onTeam;
            if (!allowed)
            {
                Notice(StringID.NotJoinTeam);
                return;
            }
            lastChatType = ChatType.Room;
            Sent(lobby.Send_NN_RoomChat(key, name, commandContent, country, 0), ClientServerId.Lobby);
            return;
        }
        if (command == name)
        {
            Notice(StringID.WSMWhisperCheck);
            return;
        }
        if (!ChatText.IsInvaildNickName(command))
        {
            Notice(StringID.NotInvaildNickName);
            return;
        }
        if (isPopup && BuddyManager.Instance.IsBlockBuddyName(command))
        {
            Notice(StringID.BlockMessge);
            return;
        }
        isWhisperChat = true;
        lastChatType = ChatType.Whisper;
        Sent(lobby.Send_CN_WhisperChat(command, name, commandContent), ClientServerId.Lobby);
    }

    /// <summary>The command help as a notice line.</summary>
    public void OnAdviceClick() => Notice(StringID.ChatAdvice);

    /// <summary>A macro line, at most one per 5 s.</summary>
    public bool SendMacroChat(int index)
    {
        if (index <= 0) return true;
        if (macroCount > 0)
        {
            if (macroDelayTime > Now)
            {
                TooFast(macroDelayTime);
                return true;
            }
            macroCount = 0;
        }
        SendMacro(index);
        macroCount++;
        macroDelayTime = Now + DefaultMacroDelay;
        return true;
    }

    /// <summary>The line that follows a map ping; never refused.</summary>
    public bool SendPingMacroChat(int index)
    {
        SendMacro(index);
        return true;
    }

    private static void SendMacro(int index) =>
        PlayMsgHandler.Send.NN_MacroChat(User.accountInfo.userKey, User.accountInfo.nickName, index, User.country);
}
