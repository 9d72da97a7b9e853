using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

// The lobby screen's own widgets: currencies, keys, the selected mode, the party and play buttons, the
// champion models and the reconnect notice, refreshed lazily from the account and room state.
public sealed partial class MainLobbyUIHandler
{
    public const int SmallBoxShopItem = 4020101;
    public const int MediumBoxShopItem = 4020102;
    public const float TimeRefreshSeconds = 3f;

    public UIChampPartyModelViewerCom? m_mainChampViewCom;
    public UIMiniSystemMsgInfo? m_miniSystemInfo;
    public UiLabel? m_CashLabel, m_CoinModeLabel;
    public UiSprite? m_gameModeSprite;
    public UiLabel? m_gameModeLabel, m_gameModeMapNameLabel, m_modeMapEventTime, m_enableKeyCount;
    public SceneObject? m_modeMKeyMark, m_modeNewEventMark;
    public UiLabel? m_KeyCount, m_enableOpenSmallBoxCount, m_MKeyCount, m_enableOpenBigBoxCount;
    public UiProgressBar? m_KeyCountSlider, m_MKeyCountSlider;
    public SceneObject? m_enableOpenSmallBox, m_enableOpenBigBox;
    public SceneObject? m_dropDownMenu;
    public SceneObject? reconnectPopupUI, reconnectButton;
    public UiLabel? reconnectMessage1, reconnectMessage2;
    public SceneObject? m_modeSelectDisable, m_playDisable;
    public SceneObject? m_btnLeaveParty, m_btnReady, m_btnCancel, m_btnPlay;
    /// <summary>Buttons of popups the scene may not serve yet; each is enabled only while its popup exists.</summary>
    public SceneObject? m_btnShop, m_btnBuddy, m_btnChamp, m_btnSpell;
    public SceneObject? m_btnItemBuild;
    public SceneObject? m_btnMail, m_btnRank, m_btnGuild, m_btnEvent, m_btnReplay, m_btnRecommand, m_chatBar;
    /// <summary>The new-chat mark on the chat line: a lobby line arrived while the chat popup was not shown.</summary>
    public SceneObject? m_chattingNotice;
    public MyInfoCom? m_myInfo;
    /// <summary>The main champion's level and rank on the champion view.</summary>
    public ChampMiniInfoCom? m_champMiniInfo;
    /// <summary>The leading champion of each other party member, one per party place.</summary>
    public readonly List<ChampMiniInfoCom> m_partyChmapMiniInfo = new();
    /// <summary>The player-information window: the own or a visited player's profile.</summary>
    public PlayerRankInfoCom? playerRankInfoCom;
    /// <summary>The game guide's page book over the lobby; the lobby tutorial hides it when it starts.</summary>
    public TutorialBookCom? m_tutorialBook;
    /// <summary>The tutorial's reward card, which shows what its layout holds.</summary>
    public TutorialRewardsPopupCom? m_tutorialRewards;
    public UIVoiceChatMiniCom? m_voiceChatMiniInfo;
    public SceneObject? partyReadyBlock, m_btnAD, m_requestSurveyBtn;
    public SceneObject? m_shopFreeMark, m_shopNewMark, m_recommandNewMark, m_recommandEventMark;
    public readonly List<Transform> m_leftSafeAreas = new();
    public readonly List<Transform> m_rightSafeAreas = new();
    public readonly List<UIModeSlotCom> m_modeSlots = new();
    public CommonTopBarCom? m_topBar;
    public SceneObject? PopupParent;

    /// <summary>Set when a message changed what the screen shows; the next frame refreshes everything once.</summary>
    public bool m_dirtyInfo;
    public float m_maxTimeChecker;
    public bool reconnectClick;
    public bool m_applySafeArea;
    public SceneObject? skillPreviewRoom;

    private static MainUserDataManager User => MainUserDataManager.Instance;
    private static RoomManager Room => RoomManager.Instance;

    // The scene binds the widgets after the template wakes, so the creation steps wait for the first frame.
    protected override void Start()
    {
        Util.SetActiveObject(m_btnPlay, false);
        skillPreviewRoom = SceneObject.Find("SkillPreviewRoom");
        Util.SetActiveObject(skillPreviewRoom, false);
        Util.SetActiveObject(partyReadyBlock, false);
        Util.SetActiveObject(m_dropDownMenu, false);
        // A survey once taken is not offered again.
        Util.SetActiveObject(m_requestSurveyBtn, !OptionManager.Instance.GetGStartSurvey());
        RefreshAdvertBox();
        ApplySafeArea();
        AskReviewOnce();
    }

    private void ApplySafeArea()
    {
        if (m_applySafeArea) return;
        m_applySafeArea = true;
        float x = UIHelper.ApplySafeAreaX();
        foreach (var t in m_leftSafeAreas) t.LocalPosition += new System.Numerics.Vector3(x, 0, 0);
        foreach (var t in m_rightSafeAreas) t.LocalPosition -= new System.Numerics.Vector3(x, 0, 0);
    }

    protected override void Update()
    {
        if (m_dirtyInfo)
        {
            m_dirtyInfo = false;
            RefreshAllData();
        }
        float now = Engine.Time.RealtimeSinceStartup;
        if (now > m_maxTimeChecker)
        {
            m_maxTimeChecker = now + TimeRefreshSeconds;
            RefreshTimeData();
        }
    }

    public void RefreshAllData()
    {
        RefreshData();
        RefreshPartyData();
        RefreshChampView();
        m_myInfo?.RefreshData();
        m_champMiniInfo?.RefreshMyChampData();
        m_topBar?.RefreshUI();
        RefreshAdvertBox();
    }

    // The free video box shows after a game not won while free views remain; the account's sync may bring the views late.
    private void RefreshAdvertBox() => Util.SetActiveObject(m_btnAD, !User.m_lastGameIsWin && User.nFreeADCount > 0);

    public void RefreshTimeData()
    {
        string text = User.GetNextKeyEventTimeString();
        bool show = !string.IsNullOrEmpty(text);
        if (m_modeMapEventTime is { } label)
        {
            Util.SetActiveObject(label.SceneObject, show);
            if (show) label.Text = text;
        }
        foreach (var slot in m_modeSlots) slot.RefreshTimeData();
    }

    public void RefreshData()
    {
        var user = User;
        if (m_gameModeLabel is { } mode) mode.Text = Room.GetModeName();
        if (m_gameModeSprite is { } sprite) sprite.SpriteName = Room.GetModeIconName();
        if (m_gameModeMapNameLabel is { } map && T_MapTableList.LIST.GetAt1(Room.GetSelectedModeMapIndex()) is { } row) map.Text = row.mapName ?? "";
        Util.SetActiveObject(m_modeMKeyMark, user.GetIsEnableMKeyReward());
        Util.SetActiveObject(m_modeNewEventMark, user.GetIsGetKeyEvent());
        RefreshTimeData();
        foreach (var slot in m_modeSlots) slot.InitData();

        ShowWallet();
        if (m_enableKeyCount is { } limit) limit.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", user.nRewardKeyLimitCount, user.nRewardKeyLimitMax);
        if (m_KeyCount is { } key)
        {
            key.Text = string.Format(CultureInfo.InvariantCulture, "{0} / 100", user.nKey);
            m_KeyCountSlider?.Set(user.nKey / 100f, false);
            ShowBoxes(m_enableOpenSmallBox, m_enableOpenSmallBoxCount, user.nKey, 100);
        }
        if (m_MKeyCount is { } mkey)
        {
            mkey.Text = string.Format(CultureInfo.InvariantCulture, "{0} / 10", user.nMKey);
            m_MKeyCountSlider?.Set(user.nMKey / 10f, false);
            ShowBoxes(m_enableOpenBigBox, m_enableOpenBigBoxCount, user.nMKey, 10);
        }
        var shop = ShopInfoManager.Instance;
        Util.SetActiveObject(m_shopFreeMark, shop.EnableFeeItem());
        Util.SetActiveObject(m_shopNewMark, shop.EnableLevelPackItem());
        var referral = RecommanderManager.Instance;
        Util.SetActiveObject(m_recommandNewMark, referral.IsNewEvent);
        // The event mark invites a player who has named no referrer yet while the referral event runs.
        Util.SetActiveObject(m_recommandEventMark, referral.bMyRecommended == 0 && referral.nRemainTime >= 1);
    }

    private static void ShowBoxes(SceneObject? marker, UiLabel? count, int keys, int perBox)
    {
        bool ready = keys >= perBox;
        Util.SetActiveObject(marker, ready);
        if (ready && count is not null) count.Text = (keys / perBox).ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshPartyData()
    {
        foreach (var o in new[] { m_playDisable, m_modeSelectDisable, m_btnLeaveParty, m_btnReady, m_btnCancel, m_btnPlay })
            Util.SetActiveObject(o, false);
        bool member = Room.IsPartyMember();
        Util.SetActiveObject(m_btnLeaveParty, member);
        if (!member)
        {
            Util.SetActiveObject(m_btnPlay, true);
            Util.SetActiveObject(partyReadyBlock, false);
            VivoxVoiceManager.Instance.DisconnectPartyChannels();
            m_voiceChatMiniInfo?.CloseMenu();
            return;
        }
        Util.SetActiveObject(m_modeSelectDisable, true);
        Util.SetActiveObject(m_btnLeaveParty, true);
        if (Room.player is { nPartyNo: > 0 } self) VivoxVoiceManager.Instance.JoinPartyChannel(VivoxVoiceManager.PartyChannelName(self.nPartyNo));
        m_voiceChatMiniInfo?.OpenMenu();
        if (Room.GetMyPartyInfo() is { } me)
        {
            Util.SetActiveObject(m_btnReady, !me.isReady);
            Util.SetActiveObject(m_btnCancel, me.isReady);
            Util.SetActiveObject(partyReadyBlock, me.isReady);
        }
    }

    /// <summary>Slot 0 the main champion; in a party slots 1 and 2 the other members in party-list order.</summary>
    public void RefreshChampView()
    {
        var view = m_mainChampViewCom;
        view?.ShowChamp(0, User.nMainChampSkinIdx);
        RefreshPartyMiniInfo();
        if (!Room.IsPartyMember())
        {
            view?.DestroyChamp(1);
            view?.DestroyChamp(2);
            foreach (var panel in m_partyChmapMiniInfo) panel.SetPartyChampInfo(null);
            return;
        }
        int slot = 1;
        foreach (var entry in Room.partyMemberList)
        {
            if (entry is not null && Room.ItsMe(entry.userKey)) continue;
            if (slot > 2) break;
            if (entry is null) view?.DestroyChamp(slot);
            else view?.ShowChamp(slot, entry.LeaderChamp.curUsingSkinIndex);
            if (slot - 1 < m_partyChmapMiniInfo.Count) m_partyChmapMiniInfo[slot - 1].SetPartyChampInfo(entry);
            slot++;
        }
    }

    public void OnLobbyLoadCompleted()
    {
        RefreshAllData();
        // The shop's main page is current from the start, built from the lists held now.
        if (GetPopup(LOBBY_POPUP_TYPE.SHOP) is LobbyPopup_Shop shop) shop.OnClick_Main();
        (GetPopup(LOBBY_POPUP_TYPE.PLAYER_INFO) as LobbyPopup_PlayerInfo)?.m_rankRewardTableViewCom?.InitTableData(true);
        (GetPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP) as LobbyPopup_SelectChamp)?.champListTableView?.SetData(true);
        if (AttendInfoManager.Instance.TakeFirstLoginCheck(DateTime.Now)) OpenPopup(LOBBY_POPUP_TYPE.ATTEND);
    }

    // ---- buttons ----

    public void OnClick_PlayGame() => SendReady(1);
    public void OnClick_GameReady() => SendReady(1);
    public void OnClick_GameCancel() => SendReady(0);

    // The answers come back through the lobby message handler; a send that fails loses the lobby.
    private static void SendReady(int ready)
    {
        Engine.Log.Info($"[Lobby] ready {ready} sent");
        LobbyPacketHandler.Instance.Send_CQ_ReadyGame(ready);
    }

    public void OnClick_LeaveParty()
    {
        if (Room.IsPartyMember()) LobbyPacketHandler.Instance.Send_CQ_LeaveParty();
    }

    public void OnClick_Option()
    {
        Util.SetActiveObject(m_dropDownMenu, false);
        UIPopupHandler.Get()?.OpenPopup(POPUP_TYPE.OPTION);
    }
    public void OnClick_SelectGameMode() => instance?.OpenPopup(LOBBY_POPUP_TYPE.SELECT_GAMEMODE);
    public void OnClick_OpenShop() => instance?.OpenPopup(LOBBY_POPUP_TYPE.SHOP);

    /// <summary>The purchase question's charge button when diamonds are short: only closes the box.</summary>
    public void CashInduce() => ConfirmUIHandler.Get()?.ConfirmPopup(false);
    public void OnClick_SelectChamp() => instance?.OpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP);
    public void OnClick_Spell() => instance?.OpenPopup(LOBBY_POPUP_TYPE.SELECT_SPELL);
    public void OnClick_Skin() => instance?.OpenPopup(LOBBY_POPUP_TYPE.SELECT_SKIN);
    public void OnClick_RecommanderInfo() => instance?.OpenPopup(LOBBY_POPUP_TYPE.RECOMMANDER);
    public void OnClick_UserSetting() => instance?.OpenPopup(LOBBY_POPUP_TYPE.CUSTOMROOM_MOBA);
    public void OnClick_AttendInfo() => instance?.OpenPopup(LOBBY_POPUP_TYPE.ATTEND);
    public void OnClick_Chatting() => instance?.OpenPopup(LOBBY_POPUP_TYPE.CHATTING);

    /// <summary>The free box: the box the next reveal shows is the bronze rune box.</summary>
    public void OnClick_BoxFree() => User.curRandomBox = RandomBox.Rune_Bronze;

    public void OnClick_Dia() => HelpInfoManager.Get()?.OpenHelp(nameof(HelpInfo_Dia));
    public void OnClick_Gold() => HelpInfoManager.Get()?.OpenHelp(nameof(HelpInfo_Gold));
    public void OnClick_KeyIcon() => HelpInfoManager.Get()?.OpenHelp(nameof(HelpInfo_KeyIcon));
    public void OnClick_MKeyIcon() => HelpInfoManager.Get()?.OpenHelp(nameof(HelpInfo_MKeyIcon));

    // The mail buttons of the confirm popups land here; the mail itself opens from the lobby's own button.
    public void OnClick_OpenMail() { }
    public void OnClick_SendInvite() { }

    /// <summary>The selected mode's map: the chess help for the chess mode, else the map's information.</summary>
    public void OnClick_MapInfo()
    {
        if (Room.gameType == GameType.BRASKCHESS)
        {
            OpenPopup(LOBBY_POPUP_TYPE.CHESS_HELPINFO);
            return;
        }
        if (GetPopup(LOBBY_POPUP_TYPE.MAP_INFO) is LobbyPopup_MapInfo map)
            map.SetMapData(T_MapTableList.LIST.GetAt1(Room.GetSelectedModeMapIndex()));
        OpenPopup(LOBBY_POPUP_TYPE.MAP_INFO);
    }

    /// <summary>After a purchase: a shown champion popup redraws at once when the bought index is a skin or champion.</summary>
    public void OnBuyChampMsg(int nChampIndex)
    {
        if (T_EntitySkinData.LIST.GetAt1(nChampIndex) is null) return;
        RefreshShownChampInfo();
    }

    /// <summary>After a skin was put in use: the whole screen next frame, a shown champion popup at once.</summary>
    public void OnEquipChampSkin()
    {
        m_dirtyInfo = true;
        RefreshShownChampInfo();
    }

    private void RefreshShownChampInfo()
    {
        if (champInfoPanel is not { } info || !info.SceneObject.ActiveSelf) return;
        info.RefreshChampInfo(false);
        info.RefreshUI();
    }

    /// <summary>The champion view's button: the main champion's information popup, or the selection grid without one.</summary>
    public void OnClick_MainChampInfo()
    {
        if (instance is not { } lobby) return;
        var main = (CHAMP_TYPE)User.nMainChampIdx;
        if (ChampManager.Instance.GetChampInfo(main) is null || lobby.GetPopup(LOBBY_POPUP_TYPE.CHAMP_INFO) is not LobbyPopup_ChampInfo info)
        {
            lobby.OpenPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP);
            return;
        }
        info.OnSelectChamp(main);
        lobby.OpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO);
    }
    public void OnClick_Buddy() => instance?.OpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO);

    public void OnClick_BoxSmall()
    {
        TutorialManager.Get()?.CheckHappenningAll();
        if (User.nKey > 99) BuyBox(SmallBoxShopItem);
        else HelpInfoManager.Get()?.OpenHelp(nameof(HelpInfo_NormalChess));
    }

    public void OnClick_BoxMedium()
    {
        TutorialManager.Get()?.CheckHappenningAll();
        if (User.nMKey > 9) BuyBox(MediumBoxShopItem);
        else HelpInfoManager.Get()?.OpenHelp(nameof(HelpInfo_BigChess));
    }

    private static void BuyBox(int shopItem)
    {
        LobbyPacketHandler.Instance.Send_CQ_BuyShopItem(shopItem, 1);
    }

    /// <summary>The free advert box: a rewarded advert while free views remain, else its help panel.</summary>
    public void OnClick_BoxAD()
    {
        if (User.nFreeADCount <= 0)
        {
            HelpInfoManager.Get()?.OpenHelp(nameof(HelpInfo_ADChess));
            return;
        }
        Util.SetActiveObject(m_btnAD, false);
        User.m_lastGameIsWin = true;
        ADMobReward_Lobby.Instance?.ShowVideo();
    }

    public void OnClick_DropMenu()
    {
        bool show = m_dropDownMenu is { ActiveSelf: false };
        Util.SetActiveObject(m_dropDownMenu, show);
        Engine.Log.Info(show ? "[Lobby] the menu shows" : "[Lobby] the menu hides");
    }
    public void OnClick_OpenDropMenu() => Util.SetActiveObject(m_dropDownMenu, true);
    public void OnClick_CloseDropMenu() => Util.SetActiveObject(m_dropDownMenu, false);

    // ---- reconnect notice ----

    public void ShowReconnectUI()
    {
        if (!LobbyPacketHandler.Instance.isReconnect) return;
        Engine.Log.Info("[Lobby] the rejoin box shows");
        Util.SetActiveObject(reconnectPopupUI, true);
        Util.SetActiveObject(reconnectButton, true);
        Util.SetActiveObject(reconnectMessage2?.SceneObject, true);
        Util.SetActiveObject(reconnectMessage1?.SceneObject, false);
    }

    public void ShowRetryReconnectUI()
    {
        if (!LobbyPacketHandler.Instance.isReconnect) return;
        Util.SetActiveObject(reconnectPopupUI, true);
        Util.SetActiveObject(reconnectMessage1?.SceneObject, true);
        Util.SetActiveObject(reconnectButton, false);
        Util.SetActiveObject(reconnectMessage2?.SceneObject, false);
    }

    public void HideReconnectUI() => Util.SetActiveObject(reconnectPopupUI, false);

    public void SendReconnect()
    {
        if (reconnectClick) return;
        reconnectClick = true;
        Engine.Log.Info("[Lobby] the rejoin box asks for the running battle");
        if (LobbyPacketHandler.Instance.Send_CQ_ReconnectInfo()) return;
        HideReconnectUI();
    }
}
