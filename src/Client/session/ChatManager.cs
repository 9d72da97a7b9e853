using Engine;

namespace Client.Session;

/// <summary>
/// Every chat line the client shows, sorted into six channel lists of at most 100 lines each (oldest dropped
/// first), the registry of players who whispered, and the two flags the chat screens read. Nothing is kept on disk.
/// </summary>
public sealed class ChatManager : Singleton<ChatManager>
{
    public readonly List<ChatInfo> LobbyChatList = new();
    public readonly List<ChatInfo> RoomChatList = new();
    public readonly List<ChatInfo> IngameChatList = new();
    public readonly List<ChatInfo> IngameTeamChatList = new();
    public readonly List<ChatInfo> WhisperChatList = new();
    public readonly List<ChatInfo> GuildChatList = new();

    /// <summary>Players who whispered (or were whispered to from a line's menu), in first-seen order.</summary>
    public readonly List<int> WisperSenderKeyList = new();
    public readonly Dictionary<int, string> WisperSenderDict = new();

    public int WisperSenderCurrentIndex { get; set; }

    /// <summary>A line was stored since a chat box last redrew.</summary>
    public bool IsNewMessage { get; set; }

    /// <summary>The last received chat line was a whisper from another player.</summary>
    public bool IsRecvWisper { get; set; }

    /// <summary>Raised when the screens that show chat should redraw: after every chat line, and when a notice's raiser asks.</summary>
    public static event Action? LinesChanged;

    static ChatManager() => HostStatics.Register(static () => LinesChanged = null);

    /// <summary>Redraws the chat boxes and the lobby's chat line.</summary>
    public void NotifyChanged() => LinesChanged?.Invoke();

    /// <summary>The list a chat box on the channel reads; none for the channels without one.</summary>
    public List<ChatInfo>? GetList(ChatType channel) => channel switch
    {
        ChatType.Lobby => LobbyChatList,
        ChatType.Room => RoomChatList,
        ChatType.Ingame => IngameChatList,
        ChatType.IngameTeam => IngameTeamChatList,
        ChatType.Whisper => WhisperChatList,
        ChatType.Guild => GuildChatList,
        _ => null,
    };

    private static void Store(List<ChatInfo> list, ChatInfo line)
    {
        if (list.Count >= GlobalVariables.MaxChatCount) list.RemoveAt(0);
        list.Add(line);
    }

    private static bool IsBattleStage(IGameStage? stage) => stage is BaseGameStage { IsBattleStage: true };

    private static IGameStage? CurrentStage => GameStageManager.HasInstance ? GameStageManager.Instance.CurGameState : null;

    private static bool IsCustomRoom(GameType type) => type is GameType.CUSTOM or GameType.CHAMPIONSHIP;

    public void AddChat(Message.ChatMsg msg, bool isSender)
    {
        var stage = CurrentStage;
        var roomType = RoomManager.Instance.gameType;
        switch (msg.chatType)
        {
            case ChatType.Lobby:
                if (!IsCustomRoom(roomType)) Store(LobbyChatList, new ChatInfo(msg, false));
                break;
            case ChatType.Room:
            {
                var line = new ChatInfo(msg, false);
                if (IsCustomRoom(roomType) && line.team == 0)
                {
                    Store(LobbyChatList, line);
                    break;
                }
                Store(RoomChatList, line);
                Store(LobbyChatList, line);
                break;
            }
            case ChatType.Ingame:
            case ChatType.IngameTeam:
            {
                bool sender = msg.chatType == ChatType.Ingame && isSender;
                Store(IngameChatList, new ChatInfo(msg, sender));
                Store(IngameTeamChatList, new ChatInfo(msg, sender));
                Store(WhisperChatList, new ChatInfo(msg, sender));
                break;
            }
            case ChatType.Whisper:
            case ChatType.WhipserOffline:
            {
                var line = new ChatInfo(msg, isSender);
                if (IsBattleStage(stage))
                {
                    Store(IngameChatList, line);
                    Store(IngameTeamChatList, line);
                }
                else
                {
                    Store(LobbyChatList, line);
                    Store(RoomChatList, line);
                    Store(GuildChatList, line);
                }
                Store(WhisperChatList, line);
                break;
            }
            case ChatType.OnlineBuddy:
            {
                var line = new ChatInfo(msg, false);
                if (GameStageManager.LobbyStage?.IsInstanceOfType(stage) == true) Store(LobbyChatList, line);
                else if (IsBattleStage(stage)) Store(IngameChatList, line);
                else Store(RoomChatList, line);
                break;
            }
            case ChatType.Guild:
            {
                var line = new ChatInfo(msg, false);
                Store(GuildChatList, line);
                Store(LobbyChatList, line);
                break;
            }
        }
        IsNewMessage = true;
        NotifyChanged();
    }

    /// <summary>A notice goes to every list; the raiser redraws.</summary>
    public void AddNoticeChat(Message.ChattingNoticeMsg msg)
    {
        foreach (var list in (ReadOnlySpan<List<ChatInfo>>)[LobbyChatList, RoomChatList, IngameChatList, IngameTeamChatList, WhisperChatList, GuildChatList])
            Store(list, new ChatInfo(msg.chatType, "", msg.chat ?? "", 0, false, 0, ""));
        IsNewMessage = true;
    }

    /// <summary>A local notice line of the chat boxes: a refusal, a hint, the command help.</summary>
    public void AddSystemNotice(string text) => AddNoticeChat(new Message.ChattingNoticeMsg { chat = text, chatType = ChatType.None });

    /// <summary>An echo composed from the sheets, stored in the lobby list only.</summary>
    public void AddEchoChat(Message.EchoMsg msg)
    {
        if (T_EchoList.LIST.GetAt1(msg.mEchoIdx) is not { } row) return;
        IsNewMessage = true;
        if (ComposeEcho(row, msg) is { } text)
            Store(LobbyChatList, new ChatInfo(ChatType.EchoMessage, "", text, 0, false, 0, ""));
    }

    // The line's text, or null when a row it needs is missing.
    private static string? ComposeEcho(T_EchoList row, Message.EchoMsg msg)
    {
        if (row.EchoType is < EchoType.Tier or > EchoType.Roulette) return null;
        string caster = StringUtil.Format(StringID.EchoCallCaster, msg.name);
        string Body(object? value) => StringUtil.Format(row.EchoMessage, value);
        string Line(string body) => caster + " " + body;
        T_ShopTable? Shop() => T_ShopTable.LIST.GetAt1(msg.mEtc1);
        switch (row.EchoType)
        {
            case EchoType.Tier:
                return T_RankTable.LIST.GetAt1(msg.mEtc1) is { } rank ? Line(Body(Util.GetString(rank.name))) + " " : null;
            case EchoType.Package:
                return Shop() is { } p && T_PackageItemTable.LIST.GetAt1(p.itemIndex) is { } package ? Line(Body(package.name.Value)) : null;
            case EchoType.Skin:
                return Shop() is { } s && T_EntitySkinData.LIST.GetAt1(s.itemIndex) is { } skin ? Line(Body(skin.skinName)) : null;
            case EchoType.Champ:
                return Shop() is { } h && T_EntityData.LIST.GetAt1((CHAMP_TYPE)h.itemIndex) is { } champ ? Line(Body(champ.name)) : null;
            case EchoType.Booster:
                return Shop() is { } b && T_BoosterTable.LIST.GetAt1(b.itemIndex) is { } booster ? Line(Body(booster.name)) : null;
            case EchoType.Champ_Period:
                return Shop() is { } c && T_ChampPeriod.LIST.GetAt1(c.itemIndex) is { } rental ? Line(Body(rental.name)) : null;
            case EchoType.Rune_Page:
            case EchoType.Change_Nickname:
                return Shop() is { } f && T_FuntionItemTable.LIST.GetAt1(f.itemIndex) is { } function ? Line(Body(function.name.Value)) : null;
            case EchoType.Achieve:
            case EchoType.Achieve_Champ:
            {
                if (T_AchieveFixingData.LIST.GetAt1(row.contents_idx) is not { } achieve) return null;
                string content = achieve.content.Value ?? "";
                if (achieve.completeType1 == 0) return Line(content);
                if (row.EchoType == EchoType.Achieve) return Line(Body(StringUtil.FillPlaceholders(content, achieve.completeCount)));
                if (achieve.completeType1 != 4001) return null;
                return Line(StringUtil.Format(row.EchoMessage, achieve.title.Value, content));
            }
            case EchoType.Roulette:
            {
                if (T_FixRewardTable.LIST.GetAt1(msg.mEtc1) is not { } reward
                    || reward.rewardType.Count == 0 || reward.rewardIndex.Count == 0 || reward.rewardValue.Count == 0) return null;
                string item = FrameworkUtil.GetItemName((ITEM_TYPE)reward.rewardType[0], reward.rewardIndex[0]);
                if (reward.rewardType[0] == 2) item = StringUtil.FillPlaceholders(item, "");
                string prize = item + " x" + ((long)msg.mEtc2 * reward.rewardValue[0]).ToString(System.Globalization.CultureInfo.InvariantCulture);
                return StringUtil.Format(row.EchoMessage, msg.name, Util.GetUILabelString("LuckyRouletteTitle"), prize);
            }
        }
        return null;
    }

    /// <summary>Empties every list but the guild's, and the whisper registry; the flags stay.</summary>
    public void AllClearChat()
    {
        LobbyChatList.Clear();
        RoomChatList.Clear();
        IngameChatList.Clear();
        IngameTeamChatList.Clear();
        WhisperChatList.Clear();
        WisperSenderKeyList.Clear();
        WisperSenderDict.Clear();
        WisperSenderCurrentIndex = 0;
    }

    /// <summary>The room list empties when the player leaves the room.</summary>
    public void ClearRoomChat() => RoomChatList.Clear();

    /// <summary>The newest whisper from another player, for a reply; null when there is none.</summary>
    public ChatInfo? GetLastWhisperUser()
    {
        string own = MainUserDataManager.Instance.accountInfo.nickName;
        for (int i = WhisperChatList.Count - 1; i >= 0; i--)
        {
            var line = WhisperChatList[i];
            if (line.chatType == ChatType.Whisper && line.nickName != own) return line;
        }
        return null;
    }

    /// <summary>Records a whisper partner once, for replies.</summary>
    public void AddWhisperSender(int userKey, string nickName)
    {
        if (WisperSenderDict.ContainsKey(userKey)) return;
        WisperSenderKeyList.Add(userKey);
        WisperSenderDict[userKey] = nickName;
    }
}
