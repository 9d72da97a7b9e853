using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The strip along the top of the lobby screen: the player area, the gold and diamond areas with their
/// tooltip, the champion badge (a new champion, or how many can level up) and the room title used in
/// place of the player area while in a room, the link to the chat panel with its desktop hot keys and the
/// player's own rank information. The amounts are written by the lobby screen; the bar only shows or
/// hides their areas.
/// </summary>
public sealed class CommonTopBarCom : Component
{
    private static CommonTopBarCom? _instance;

    static CommonTopBarCom() => HostStatics.Register(static () => _instance = null);

    /// <summary>The top bar created last, or none once it is gone with its scene.</summary>
    public static CommonTopBarCom? instance => _instance.IsAlive() ? _instance : null;

    public static CommonTopBarCom? Get() => instance;

    /// <summary>The chat panel the bar refreshes and whispers through; the lobby's chat popup answers where the scene has none.</summary>
    public ChatUI? chatUI;

    public SceneObject? boosterObj, userInfo, roomInfo, rankInfo;
    public UiSprite? roomIconInfo;
    public UiLabel? roomTitleInfo;
    public SceneObject? gameMoneyInfo, cashMoneyInfo, buddyBtnObj, mailBtnObj;
    public SceneObject? newBuddyObj;
    public UiLabel? newBuddyCount, buddyCount, roomMessage;
    public SceneObject? enableLevelUpObj;
    public UiLabel? enableLevelUpCount;
    public SceneObject? isNewChampObj;
    public SceneObject? goldInfoObj, boosterInfoObj;
    public UiLabel? goldInfo;
    /// <summary>Seconds a tooltip stays shown.</summary>
    public float disableInfo = 2f;
    public UiSprite? tierImg;
    public UiLabel? tierLabel;
    /// <summary>The invitation banner; shown again for every new invitation.</summary>
    public CommonCustomInviteCom? custom_InvitePopup;
    /// <summary>The profile picture; redrawn when the account's icon changes.</summary>
    public UiTexture? iconTex;
    /// <summary>The buddy button's touch area; switched off while the buddy popup opens from the bar.</summary>
    public UiCollider? buddyCollider;

    private Routine? InfoStateWindowEnumerator;
    /// <summary>The running look-up behind the player area's click; a second click starts another beside it.</summary>
    private Routine? rankInfoSearch;

    protected override void Awake()
    {
        _instance = this;
        boosterObj ??= LoginScene.Find(SceneObject, "BoosterInfo");
        ResetInfo();
    }

    // The scene binds the buttons after the template wakes, so the buddy button's area is taken on the first frame.
    protected override void Start()
    {
        if (buddyCollider is null && buddyBtnObj.IsAlive()) buddyCollider = buddyBtnObj!.GetComponent<UiCollider>();
    }

    protected override void OnEnable()
    {
        MainUserDataManager.Instance.OnChangeIcon += RefreshIcon;
    }

    protected override void OnDisable()
    {
        MainUserDataManager.Instance.OnChangeIcon -= RefreshIcon;
    }

    /// <summary>The profile picture of the account's icon, in the regular size.</summary>
    public void RefreshIcon()
    {
        if (iconTex is { } tex) tex.Image = Util.GetProfileIconTexture(MainUserDataManager.Instance.iconIdx, false);
    }

    public void RefreshUI()
    {
        OnNewBuddyInfo();
        // The lobby redraws after a ranked result, not only on buddy news.
        RefreshPlayerRecordInfo();
        var champs = ChampManager.Instance;
        if (champs.IsNewChamp())
        {
            Util.SetActiveObject(isNewChampObj, true);
            Util.SetActiveObject(enableLevelUpObj, false);
            return;
        }
        Util.SetActiveObject(isNewChampObj, false);
        int n = champs.GetEnableLevelUpCount();
        Util.SetActiveObject(enableLevelUpObj, n > 0);
        if (enableLevelUpCount is { } count) count.Text = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Restarts the banner on the pending invitation.</summary>
    public void ShowInvitePopup()
    {
        if (custom_InvitePopup?.SceneObject is not { } banner) return;
        HideInvitePopup();
        banner.SetActive(true);
    }

    public void HideInvitePopup()
    {
        if (custom_InvitePopup?.SceneObject is { ActiveSelf: true } banner) banner.SetActive(false);
    }

    public void SetBuddyBtnState(bool isEnable) => UIHelper.SetButtonState(buddyBtnObj, isEnable, true);

    // ---- chat panel ----

    /// <summary>After a chat line was added.</summary>
    public void RefreshChat() => chatUI?.RefreshMessage();

    public void InitChatEvent() => chatUI?.SetSelectMenuEvent();

    public void RefreshChatBlockInfo() => chatUI?.RefreshChatBlockInfo();

    // ---- buttons ----

    public void OnBuddyInfoClick() => OnBuddyClick(null);

    /// <summary>
    /// The buddy button's area stays off until the buddy popup closes, so a second touch cannot open it twice;
    /// the popup itself is opened by the lobby screen's buddy handler.
    /// </summary>
    public void OnBuddyClick(SceneObject? sender)
    {
        if (sender is not null && buddyCollider is { Enabled: true } area) area.Enabled = false;
        StartRoutine(OneFrame());
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    /// <summary>The buddy popup closed: its button takes touches again.</summary>
    public void EnableBuddyButton()
    {
        if (buddyCollider.IsAlive()) buddyCollider!.Enabled = true;
    }

    // The shop, rank list and option buttons of the bar have their own handlers on the lobby screen.
    public void OnGoShopClick() { }
    public void OnRankListClick() { }
    public void OnOptionClick() { }

    /// <summary>The whisper channel, addressed to whoever whispered last; nothing while the account's chat is blocked.</summary>
    public void OnWhisperChat()
    {
        if (MainUserDataManager.Instance.IsChatBlock()) return;
        chatUI?.ChangeLineChat(false);
        LobbyPopup_Chatting.OpenChannel(ChatType.Whisper)?.OnClick_ChatFriend();
    }

    // The lobby's chat panel: the scene's own when it has one open, else the shown chat popup.
    private static LobbyPopup_Chatting? ShownChat =>
        MainLobbyUIHandler.instance?.GetOpenPopup(LOBBY_POPUP_TYPE.CHATTING) as LobbyPopup_Chatting is { } chat && chat.SceneObject.ActiveInHierarchy ? chat : null;

    // Desktop hot keys: the score key's release steps the chat channel (or answers a whisper), the arrows pick
    // the whisper partner. Not while the buddy popup is in front.
    protected override void LateUpdate()
    {
        if (!OptionManager.Instance.IsWindowsTouchControl || !GameStageManager.isWindowsFocused) return;
        if (MainLobbyUIHandler.instance?.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO) is { } buddy && buddy.SceneObject.ActiveSelf) return;
        if (ShownChat is not { } chat) return;
        var chats = ChatManager.Instance;
        if (Released(OptionManager.HotKey.BattleInfo))
        {
            if (chats.IsRecvWisper)
            {
                chat.OnClick_ChatFriend();
                if (chat.mInput is not null) chat.mInput.IsSelected = true;
            }
            else chat.ChangeChatType(NextChannel(chat.chatType));
            chats.IsRecvWisper = false;
        }
        if (chat.chatType != ChatType.Whisper || chat.mInput is not { IsSelected: true } input) return;
        int step = Released(OptionManager.HotKey.WisperSenderUp) ? 1 : Released(OptionManager.HotKey.WisperSenderDown) ? -1 : 0;
        if (step == 0 || chats.WisperSenderKeyList.Count == 0) return;
        SetWisperSenderText(input, chats);
        int count = chats.WisperSenderKeyList.Count;
        chats.WisperSenderCurrentIndex = ((chats.WisperSenderCurrentIndex + step) % count + count) % count;
    }

    /// <summary>The tab order of the channel key: all, whisper, guild, and round again.</summary>
    public static ChatType NextChannel(ChatType current) => current switch
    {
        ChatType.Lobby => ChatType.Whisper,
        ChatType.Whisper => ChatType.Guild,
        _ => ChatType.Lobby,
    };

    private static void SetWisperSenderText(UiInput input, ChatManager chats)
    {
        int index = Math.Clamp(chats.WisperSenderCurrentIndex, 0, chats.WisperSenderKeyList.Count - 1);
        if (chats.WisperSenderDict.TryGetValue(chats.WisperSenderKeyList[index], out var name)) input.SetValue("/" + name + " ");
    }

    // As the battle's: the keys' switches belong to the tutorial's battle steps, which the lobby never runs.
    private static bool Released(OptionManager.HotKey key) => OptionManager.Instance.GetHotKeyValue(key) is { } data && data.IsKeyUp();

    // ---- rank information ----

    public void OnPlayerInfoClick() => rankInfoSearch = StartRoutine(RankInfoSearch());

    public void StopRankInfoSearch()
    {
        if (rankInfoSearch is not { } running) return;
        StopRoutine(running);
        rankInfoSearch = null;
        // Kept as a mend: a search stopped while it waits would leave its big wait shown and the lobby handler locked for good.
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        LobbyPacketHandler.Instance.Unlock();
        LobbyPacketHandler.Instance.DropPacketBuffering();
    }

    /// <summary>
    /// The player's own guild (information and members) and icon, then the player-information window. The icon's
    /// wait ends with its answer or once the player closed the box of an icon that did not come; a lost link ends
    /// the sign-in, and the stage change ends this routine.
    /// </summary>
    public IEnumerator RankInfoSearch()
    {
        var user = MainUserDataManager.Instance;
        var lobby = LobbyPacketHandler.Instance;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        while (lobby.IsLock()) yield return null;
        lobby.Lock();
        if (user.guildIndex >= 1)
        {
            lobby.Send_CQ_GuildInfo(user.guildIndex);
            while (!user.guildInfoListRecevied && lobby.IsAwaiting(LobbyPacketHandler.Packet_SA_GuildInfoEnd.Code)) yield return null;
            lobby.Send_CQ_GuildMemberList(user.guildIndex, true);
            while (!user.guildMemberListRecevied && lobby.IsAwaiting(LobbyPacketHandler.Packet_SA_GuildMemberListEnd.Code)) yield return null;
        }
        user.thisIconIsMine = true;
        lobby.Send_CQ_ProfileIconGet(user.userIdx);
        while (!user.iconIdxGetReceived && lobby.IsAwaiting(LobbyPacketHandler.Packet_SA_ProfileIconGet.Code)) yield return null;
        lobby.Unlock();
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        rankInfoSearch = null;
        // The player closed the box of an icon that did not come: the window stays shut.
        if (!user.iconIdxGetReceived) yield break;
        if (PlayerRankInfoCom.Lobby is not { } window) yield break;
        window.ShowOwn();
        if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY)
        {
            user.galleryUploadCountReceived = true;
            window.SetState(PlayerRankInfoCom.TabState.Record_Info);
        }
    }

    /// <summary>The badge of received buddy requests, with their number.</summary>
    public void OnNewBuddyInfo()
    {
        int requests = BuddyManager.Instance.RequestBuddyList.Count;
        Util.SetActiveObject(newBuddyObj, requests > 0);
        if (newBuddyCount is { } count) count.Text = requests.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshBuddyInfo(bool refreshOnlineCount)
    {
        if (refreshOnlineCount && buddyCount is { } count)
            count.Text = MainUserDataManager.Instance.GetOnlineSNSCount().ToString(CultureInfo.InvariantCulture);
        OnNewBuddyInfo();
        RefreshPlayerRecordInfo();
    }

    /// <summary>The player's tier picture and step; nothing changes without a rank-sheet row for the tier.</summary>
    public void RefreshPlayerRecordInfo()
    {
        if (T_RankTable.LIST.GetAt1(RankManager.Instance.playerRecordInfo.tier_Rank) is not { } row) return;
        RankLines.Tier(tierImg, row);
        if (tierLabel is { } label && RankLines.StepText(row) is { } text) label.Text = text;
    }

    public void OnlineMemberCount(int nMemberOnline)
    {
        if (buddyCount is { } count) count.Text = nMemberOnline.ToString(CultureInfo.InvariantCulture);
    }

    public void OnAlarmIconToggle(int nBuddyRequest) => Util.SetActiveObject(newBuddyObj, nBuddyRequest == 1);

    public void SetRoomMessage(string message)
    {
        if (roomMessage is not { } label) return;
        Util.SetActiveObject(label.SceneObject, true);
        label.Text = message;
    }

    public void SetRoomStyle(string title, string iconName)
    {
        SetRoomStyle_(title);
        if (roomIconInfo is { } icon) icon.SpriteName = iconName;
    }

    public void SetRoomStyle_(string title)
    {
        SetHomeAreas(false);
        Util.SetActiveObject(tierLabel?.SceneObject, false);
        if (roomTitleInfo is { } label) label.Text = title;
    }

    public void SetHomeStyle() => SetHomeAreas(true);

    private void SetHomeAreas(bool home)
    {
        Util.SetActiveObject(userInfo, home);
        Util.SetActiveObject(boosterObj, home);
        Util.SetActiveObject(rankInfo, home);
        Util.SetActiveObject(roomInfo, !home);
        Util.SetActiveObject(gameMoneyInfo, home);
        Util.SetActiveObject(cashMoneyInfo, home);
        UIHelper.SetButtonState(mailBtnObj, home, true);
    }

    // ---- tooltips ----

    public void OnGoldClick() => ShowTooltip(StringID.Bar_Top_Gold_Info);

    public void OnJewelryClick() => ShowTooltip(StringID.Bar_Top_Dia_Info);

    public void HideTooltip()
    {
        StopTooltip();
        ResetInfo();
    }

    public void OnChampPeriodClick() => HideTooltip();
    public void OnExpBoosterClick() => HideTooltip();
    public void OnGoldBoosterClick() => HideTooltip();

    private void ShowTooltip(StringID text)
    {
        StopTooltip();
        ResetInfo();
        if (goldInfo is { } label) label.Text = AppPopups.Text(text);
        InfoStateWindowEnumerator = StartRoutine(InfoStateWindow(goldInfoObj));
    }

    private void StopTooltip()
    {
        if (InfoStateWindowEnumerator is { } running) StopRoutine(running);
        InfoStateWindowEnumerator = null;
    }

    private void ResetInfo()
    {
        Util.SetActiveObject(goldInfoObj, false);
        Util.SetActiveObject(boosterInfoObj, false);
    }

    private IEnumerator InfoStateWindow(SceneObject? obj)
    {
        Util.SetActiveObject(obj, true);
        yield return new WaitForSeconds(disableInfo);
        Util.SetActiveObject(obj, false);
    }

    protected override void OnDestroy() => OnDestoy();

    public void OnDestoy() => StopTooltip();
}
