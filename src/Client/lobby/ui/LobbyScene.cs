using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lobby scene "mobile_main_lobby" and the intermediate scene "empty" the lobby stage passes
/// through: the lobby screen built from its template under one widget root, with the fields and
/// buttons a scene file would bind bound here by the template's object names.
/// </summary>
public static class LobbyScene
{
    internal static void RegisterAtStart() => ClientBoot.OnStart(Register);

    public const string EmptyScene = "empty";
    public const string MainLobbyTemplate = "UI/Lobby/MainLobby";

    /// <summary>The popups the folders above the lobby add (the replays'), built among the lobby's own.</summary>
    public static event Action<MainLobbyUIHandler>? PopupsBuilding;

    /// <summary>The screens the folders above the lobby lay over it (the tutorial's), built once the lobby's are.</summary>
    public static event Action<MainLobbyUIHandler>? Built;

    public static void Register(EngineLoop loop)
    {
        if (!loop.Scenes.IsRegistered(EmptyScene)) loop.Scenes.Register(EmptyScene, static () => { });
        loop.Scenes.Register(GlobalVariables.MainLobbyScene, Build);
    }

    /// <summary>The root of the invitation banner, stacked over the application's boxes.</summary>
    public const string InviteRootName = "LobbyInviteUI";

    // Kept as a mend: the banner raises its panel over every other panel while it counts down, but the application's
    // boxes (a friend request's confirm box among them) stand on a root over every screen's, so an invitation that came
    // while one was open counted its seconds away unseen under it. The banner stands on a root of its own over theirs,
    // made with the lobby and gone with its scene.
    private static void OverTheAppBoxes(CommonCustomInviteCom banner)
    {
        if (UiRoot.Of(banner.Transform) is not { } lobbyRoot) return;
        var own = UiRoot.Create(InviteRootName, lobbyRoot.VirtualHeight);
        own.Scaling = lobbyRoot.Scaling;
        own.MinimumWidth = lobbyRoot.MinimumWidth;
        own.Depth = Client.Application.AppPopups.RootDepth + 1;
        var place = banner.Transform.LocalPosition;
        banner.Transform.SetParent(own.Transform, worldPositionStays: false);
        banner.Transform.LocalPosition = place;
    }

    public static void Build()
    {
        var root = UiRoot.Create("LobbyUI");
        root.Scaling = UiScaling.Constrained;
        var screen = Templates.Instantiate(MainLobbyTemplate, root.SceneObject.Transform);
        if (screen?.GetComponent<MainLobbyUIHandler>() is not { } handler)
        {
            Engine.Log.Error($"The lobby screen '{MainLobbyTemplate}' could not be built.");
            return;
        }
        // The backdrop fills the whole screen, whatever its shape (a 3:2 full screen is taller than the layout).
        UIHelper.GetType<UiSprite>(screen.Transform, "Backdrop")?.SetAnchor(root.Transform);
        // The top bar keeps to the top edge and the row of buttons under the panels to the bottom one.
        ScreenEdgeRow.Mark(screen, 1f, "TopBar", "DropDownMenu");
        ScreenEdgeRow.Mark(screen, -1f, "Shop_Button", "Buddy_Button", "ChatBar", "Referral_Button", "Option_Button", "LeaveParty_Button",
            "Play_Button", "Ready_Button", "Cancel_Button", "PlayDisable", "PartyReadyBlock", "MiniSystemMsg");
        Bind(handler);
        ModeScene.BuildLobbyPopups(handler);
        ShopScene.BuildLobbyPopups(handler);
        RewardScene.BuildLobbyPopups(handler);
        ChampScene.BuildLobbyPopups(handler);
        ProfileScene.BuildLobbyPopups(handler);
        GuildScene.BuildLobbyPopups(handler);
        SocialScene.BuildLobbyPopups(handler);
        RankScene.BuildLobbyPopups(handler);
        ChatScene.BuildLobbyPopups(handler);
        EventScene.BuildLobbyPopups(handler);
        PopupsBuilding?.Invoke(handler);
        RecommanderScene.BuildLobbyPopups(handler);
        Built?.Invoke(handler);
    }

    /// <summary>
    /// A lobby popup made hidden from its template under the screen's root, its full-screen cover anchored to
    /// the root; none when the template is missing or lacks the popup's component.
    /// </summary>
    public static T? MakePopup<T>(Transform parent, string path) where T : Component
    {
        if (!Templates.Exists(path)) return null;
        var made = Templates.Instantiate(path, parent);
        if (made?.GetComponent<T>() is not { } popup)
        {
            Engine.Log.Error($"The popup '{path}' could not be built.");
            return null;
        }
        made.SetActive(false);
        if (UiRoot.Of(parent) is { } root && UIHelper.GetType<UiSprite>(made.Transform, "Bg") is { } cover) cover.SetAnchor(root.Transform);
        return popup;
    }

    private static void Bind(MainLobbyUIHandler h)
    {
        var s = h.SceneObject;
        h.m_CoinModeLabel = Label(s, "Coin_Label");
        h.m_voiceChatMiniInfo = UIVoiceChatMiniCom.Mount(LoginScene.Find(s, "VoiceChat"));
        h.m_CashLabel = Label(s, "Cash_Label");
        h.m_gameModeLabel = Label(s, "Mode_Label");
        h.m_gameModeMapNameLabel = Label(s, "ModeMap_Label");
        h.m_modeMapEventTime = Label(s, "ModeEventTime");
        h.m_enableKeyCount = Label(s, "KeyLimit_Label");
        h.m_KeyCount = Label(s, "Key_Label");
        h.m_MKeyCount = Label(s, "MKey_Label");
        h.m_KeyCountSlider = Bar(s, "Key_Bar");
        h.m_MKeyCountSlider = Bar(s, "MKey_Bar");
        h.m_enableOpenSmallBox = LoginScene.Find(s, "SmallBoxReady");
        h.m_enableOpenSmallBoxCount = Label(h.m_enableOpenSmallBox, "Count");
        h.m_enableOpenBigBox = LoginScene.Find(s, "BigBoxReady");
        h.m_enableOpenBigBoxCount = Label(h.m_enableOpenBigBox, "Count");
        h.m_modeSelectDisable = LoginScene.Find(s, "ModeSelectDisable");
        h.m_playDisable = LoginScene.Find(s, "PlayDisable");
        h.m_btnPlay = LoginScene.Find(s, "Play_Button");
        h.m_btnReady = LoginScene.Find(s, "Ready_Button");
        h.m_btnCancel = LoginScene.Find(s, "Cancel_Button");
        h.m_btnLeaveParty = LoginScene.Find(s, "LeaveParty_Button");
        h.m_btnShop = LoginScene.Find(s, "Shop_Button");
        h.m_shopFreeMark = LoginScene.Find(h.m_btnShop, "FreeMark");
        h.m_shopNewMark = LoginScene.Find(h.m_btnShop, "NewMark");
        h.m_btnBuddy = LoginScene.Find(s, "Buddy_Button");
        h.m_btnMail = LoginScene.Find(s, "Mail_Button");
        h.m_btnRank = LoginScene.Find(s, "Rank_Button");
        h.m_btnGuild = LoginScene.Find(s, "Guild_Button");
        h.m_btnEvent = LoginScene.Find(s, "Event_Button");
        h.m_btnReplay = LoginScene.Find(s, "Replay_Button");
        h.m_chatBar = LoginScene.Find(s, "ChatBar");
        h.partyReadyBlock = LoginScene.Find(s, "PartyReadyBlock");
        h.m_btnAD = LoginScene.Find(s, "BoxAD_Button");
        h.m_dropDownMenu = LoginScene.Find(s, "DropDownMenu");
        h.m_requestSurveyBtn = LoginScene.Find(s, "Survey_Button");
        h.m_btnItemBuild = LoginScene.Find(s, "RecommandItem_Button");
        BindRejoinBox(h);

        if (LoginScene.Find(s, "UserInfo")?.GetComponent<MyInfoCom>() is { } me)
        {
            h.m_myInfo = me;
            ProfileScene.BindMyInfo(me);
        }
        if (LoginScene.Find(s, "MiniSystemMsg")?.GetComponent<UIMiniSystemMsgInfo>() is { } mini)
        {
            h.m_miniSystemInfo = mini;
            mini.m_labelText = Label(mini.SceneObject, "Text");
        }
        if (LoginScene.Find(s, "ChampMiniInfo")?.GetComponent<ChampMiniInfoCom>() is { } champ) h.m_champMiniInfo = ChampMiniInfoCom.Bind(champ);
        if (LoginScene.Find(s, "TopBar")?.GetComponent<CommonTopBarCom>() is { } bar)
        {
            h.m_topBar = bar;
            bar.userInfo = LoginScene.Find(bar.SceneObject, "UserInfo");
            bar.tierImg = LoginScene.Find(bar.userInfo, "Tier")?.GetComponent<UiSprite>();
            bar.iconTex = LoginScene.Find(bar.userInfo, "Icon")?.GetComponent<UiTexture>();
            // The bar's profile picture opens the own player-information window; the rest of the panel opens the profile popup.
            if (bar.iconTex is not null) OnClick(bar.userInfo!, "Icon", bar.OnPlayerInfoClick);
            bar.buddyBtnObj = LoginScene.Find(s, "Buddy_Button");
            bar.newBuddyObj = LoginScene.Find(bar.buddyBtnObj, "New");
            bar.newBuddyCount = Label(bar.newBuddyObj, "Count");
            bar.mailBtnObj = LoginScene.Find(s, "Mail_Button");
            bar.tierLabel = Label(bar.tierImg?.SceneObject, "Step");
            bar.gameMoneyInfo = LoginScene.Find(bar.SceneObject, "GoldInfo");
            bar.cashMoneyInfo = LoginScene.Find(bar.SceneObject, "CashInfo");
            bar.isNewChampObj = LoginScene.Find(bar.SceneObject, "NewChamp");
            bar.enableLevelUpObj = LoginScene.Find(bar.SceneObject, "LevelUp");
            bar.enableLevelUpCount = Label(bar.enableLevelUpObj, "Count");
            if (LoginScene.Find(s, "InviteBanner")?.GetComponent<CommonCustomInviteCom>() is { } banner)
            {
                bar.custom_InvitePopup = banner;
                banner.info_lbl = Label(banner.SceneObject, "Info");
                banner.time_lbl = Label(banner.SceneObject, "Time");
                banner.tween_From = new System.Numerics.Vector3(0, 420, 0);
                banner.tween_To = new System.Numerics.Vector3(0, 200, 0);
                OnClick(banner.SceneObject, "InviteAgree_Button", banner.OnClick_Agree);
                OnClick(banner.SceneObject, "InviteCancel_Button", banner.OnClick_Cancel);
                OverTheAppBoxes(banner);
            }
        }
        foreach (var (name, type) in new[] { ("ModeSlot_Moba", GameType.MOBA), ("ModeSlot_Royale", GameType.BRASKROYALE), ("ModeSlot_Chess", GameType.BRASKCHESS) })
        {
            if (LoginScene.Find(s, name)?.GetComponent<UIModeSlotCom>() is not { } slot) continue;
            var o = slot.SceneObject;
            slot.m_slotGameType = type;
            slot.m_modeMapName = Label(o, "MapName");
            slot.m_modeMapEventTime = Label(o, "EventTime");
            slot.m_modeOpen = LoginScene.Find(o, "Open");
            slot.m_clickGetGameKey = LoginScene.Find(o, "GetKey_Button");
            slot.m_modeMKeyMark = LoginScene.Find(o, "KeyMark");
            slot.m_modeLock = LoginScene.Find(o, "Lock");
            OnClick(o, "GetKey_Button", slot.OnClick_GetEventGameKey);
            h.m_modeSlots.Add(slot);
        }

        foreach (var (button, key) in new[] { ("Play_Button", "Lobby_Play"), ("Shop_Button", "Lobby_Shop"), ("Champ_Button", "Lobby_Champions") })
            LoginScene.Caption(s, button, key);
        OnClick(s, "Play_Button", h.OnClick_PlayGame);
        OnClick(s, "Ready_Button", h.OnClick_GameReady);
        OnClick(s, "Cancel_Button", h.OnClick_GameCancel);
        OnClick(s, "LeaveParty_Button", h.OnClick_LeaveParty);
        OnClick(s, "SelectMode_Button", h.OnClick_SelectGameMode);
        OnClick(s, "Shop_Button", h.OnClick_OpenShop);
        OnClick(s, "Replay_Button", () => OpenHeld(h, h.m_replayListPopup));
        OnClick(s, "Buddy_Button", () =>
        {
            h.OnClick_Buddy();
            // The bar keeps the button from a second touch while the popup it opened is up.
            if (h.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO) is not null && h.m_topBar is { } topBar) topBar.OnBuddyClick(topBar.buddyBtnObj);
        });
        OnClick(s, "Guild_Button", () => OpenHeld(h, h.m_guildPanel));
        OnClick(s, "Mail_Button", SocialScene.OpenMail);
        OnClick(s, "BoxSmall_Button", h.OnClick_BoxSmall);
        OnClick(s, "BoxMedium_Button", h.OnClick_BoxMedium);
        OnClick(s, "BoxAD_Button", h.OnClick_BoxAD);
        OnClick(s, "Option_Button", h.OnClick_Option);
        OnClick(s, "Rank_Button", h.OnClick_RankInfo);
        OnClick(s, "Menu_Button", h.OnClick_DropMenu);
        OnClick(s, "RecommandItem_Button", h.OnClick_RecommandItem);
        OnClick(s, "Review_Button", h.OnClick_GoToReview);
        OnClick(s, "Survey_Button", h.ReqestSurvey);
        OnClick(s, "Forum_Button", h.OnClick_GoToCafe);
        // The chat line opens the chatting popup on the channel the top bar's chat box shows.
        OnClick(s, "ChatBar", () =>
        {
            if (h.m_topBar?.chatUI is { } box) box.OnOpenChat();
            else h.OpenPopup(LOBBY_POPUP_TYPE.CHATTING);
        });
        OnClick(s, "Event_Button", () => OpenHeld(h, h.eventPagePopup));
        OnClick(s, "Referral_Button", () => h.OpenPopup(LOBBY_POPUP_TYPE.RECOMMANDER));
    }

    // The guild screen, the event window and the replay list are the screen's own fields, opened by themselves.
    static void OpenHeld(MainLobbyUIHandler h, ILobbyPopup? popup)
    {
        if (popup.IsAlive()) h.OpenPopup(popup!);
    }

    public const string RejoinBoxTemplate = "UI/Popup/RejoinBox";

    // The rejoin box is a box the player must answer over the whole lobby (its banners, hints and popups have
    // panels of their own), so it stands on the application popup holder's layer, not among the lobby's widgets.
    // The lobby screen owns it: it goes with the screen.
    private static void BindRejoinBox(MainLobbyUIHandler h)
    {
        var holder = SceneObject.FindWithTag(AppPopups.HolderTag);
        var parent = holder.IsAlive() ? holder!.Transform : h.SceneObject.Transform;
        if (MakePopup<UiPanel>(parent, RejoinBoxTemplate) is not { } panel) return;
        panel.Depth = AppPopups.RejoinDepth;
        var box = panel.SceneObject;
        h.reconnectPopupUI = box;
        h.reconnectButton = LoginScene.Find(box, "Reconnect_Button");
        h.reconnectMessage1 = Label(box, "Message1");
        h.reconnectMessage2 = Label(box, "Message2");
        LoginScene.Caption(box, "Message1", "Lobby_Rejoin_Checking");
        LoginScene.Caption(box, "Message2", "Lobby_Rejoin_Running");
        LoginScene.Caption(box, "Reconnect_Button", "Lobby_Rejoin_Button");
        OnClick(box, "Reconnect_Button", h.SendReconnect);
    }

    private static UiLabel? Label(SceneObject? under, string name) => LoginScene.Find(under, name)?.GetComponent<UiLabel>();

    private static UiProgressBar? Bar(SceneObject under, string name)
    {
        var bar = LoginScene.Find(under, name)?.GetComponent<UiProgressBar>();
        if (bar is not null) bar.Foreground = LoginScene.Find(bar.SceneObject, "Fill")?.GetComponent<UiWidget>();
        return bar;
    }

    private static void OnClick(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, "The lobby screen");
}
