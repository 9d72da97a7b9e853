using Engine.UI;
using Xunit.Abstractions;

namespace Client.Tests.Integration;

/// <summary>
/// The battle HUD of a lane match, a battle royale and an auto-chess game against bots, each live button and panel pressed as the pointer presses it: the
/// press must reach the control drawn on top where it lands, and only that control, with no error; what each press did
/// goes to the test output. A press that does nothing a widget or a record shows fails, unless the battle's rules make it
/// so (a skill not learned yet, a switch on the side already on), each named with the words that say so.
/// </summary>
public sealed class HudCrawlTests : PeerRoadTest
{
    private readonly ITestOutputHelper output;

    public HudCrawlTests(ITestOutputHelper output)
    {
        this.output = output;
        peers.Lobby!.FillWithBots(GameType.MOBA);
        peers.Play!.LaneTeamSize = 5;
    }

    private const string SwitchOn = "On/off marker pair (phone layout): two objects per switch, an on object and an off object, of which exactly one is shown; the page's on and off handlers of the switch show the matching object, store the option and apply it.";
    private const string AttackPress = "A press sets the controller's attack flags, which stay after the release. The attack-range ring is shown from the press until m_closeAttackRangeMaxTime (0.01 s by default) of real time after the release.";
    private const string Windowed = "Windowed requested: take the window size from the text \"1280 x 720\", split at the letter x with empty parts dropped (width \"1280 \", height \" 720\"), and log \"x : {0}, y : {1}\" with the two parts. If m_isFullScreenMode differs from the request: set the resolution to 1920 × 1280, windowed, and wait for the end of two frames.";
    private const string SkillNotLearned = "Release of the button (OnRelease_SkillButton): 2. Stop without a local champion, without a skill in the active slot, when that skill's level is 0 or its state DISABLE, when the champion is dead, or when the slot is frozen.";
    private const string HeldTip = "OnPress_BuffInfo: when the icon's buffTitle is not empty, OpenTip(this icon, buffTitle, buffDesc): the tip remembers the icon, sets its title and content labels and is shown. OnRelease_BuffInfo, and disabling the icon: CheckCloseTip(this icon): the tip closes (CloseTip: forgets the icon and hides) only when this icon is the one it was opened for.";
    private const string PingWait = "When isSendPing is on: when the HUD's message queue exists (InGamePlayUIHandler.GetSystemMessage), the system message WaitUsePing (1) is queued for the main actor with the viewer relation Attacker, an identical waiting message being dropped first (UISystemMessageData.AddMessage).";
    // An ally's portrait moves the camera, which only the minimap's frame shows, and not when the ally stands near.
    private const string StripTap = "OnMoveToActor(obj): 2. unit = the registry's unit with that object id; nothing when absent, when it is not on the local player's team, or when the battle has no camera controller. 3. When the camera is following a target: a tap on the local player's own champion does nothing; any other ally makes the camera stop following (CameraControl.SetFollowTarget with no target, immediately). 4. Move the camera to the unit's position in 0.5 s (CameraControl.MoveToDuration, no completion callback, no delay).";
    private const string EmptyItemSlot = "Tap on a slot (OnClick_ItemInfo): when the slot holds an item, close the unit information panel (BraskChessPlayManager.RefreshSelectChampInfo with none) and show the item (SetData).";

    // Presses whose screen's rules make them do nothing a widget or a record shows here, with the words that say so.
    private static readonly Dictionary<string, string> NoOps = new()
    {
        ["/Button_Left"] = SwitchOn,
        ["FPSGroup/FPS_01"] = "Selection toggle group: toggles told apart by their objects' names. On opening, the page selects one member with UIHelper.InitToggle (the toggle at the given index on, every other off), or none when the stored value matches no member.",
        ["GraphicGroup/Graphic_01"] = "Selection toggle group: toggles told apart by their objects' names. On opening, the page selects one member with UIHelper.InitToggle (the toggle at the given index on, every other off), or none when the stored value matches no member.",
        ["Graphic_PC/IngameResolution_Button"] = Windowed,
        ["Graphic_PC/LobbyResolution_Button"] = Windowed,
        ["SkillPanel/PhoneGroup/Attack"] = AttackPress,
        ["SkillPanel/PhoneGroup/AttackStatic"] = AttackPress,
        ["SkillPanel/PhoneGroup/AttackDynamic"] = AttackPress,
        ["SkillPanel/Skill1/SkillButton"] = SkillNotLearned,
        ["SkillPanel/Skill2/SkillButton"] = SkillNotLearned,
        ["SkillPanel/Skill3/SkillButton"] = SkillNotLearned,
        ["BattleHud/BuffSlot/Buff0"] = HeldTip,
        // The chat button opens the full view on its macro tab, so a press on that tab shows what already shows.
        ["FullChat/Macros/MacroTab"] = "OnOpenChat: the macro panel shows its macro tab. Tabs: SelectMacroTab hides the chatting page, shows the macro page, closes the edit popup at once and turns the edit button back to 0°.",
        // The wait notice of a ping pressed in its cool-down joins the feed's queue behind the message on show.
        ["SpellPanel/Ping/PingDefend"] = PingWait,
        ["MapUI/Minimap/PingDefend"] = PingWait,
        ["LeftPanels/MovementPad/Pad"] = "Read from the pad (PlayerController.joystickLeft): tapCount (greater than 0 while pressed) and position (the pad's two-dimensional value: a unit vector, or zero inside the dead zone).",
        ["BattleHud/TopLeftUI/PassiveIcon"] = HeldTip,
        ["Strip/Slots/1001"] = StripTap,
        ["Strip/Slots/1002"] = StripTap,
        ["Strip/Slots/1003"] = StripTap,
        ["Strip/Slots/1004"] = StripTap,
        ["Strip/Slots/1005"] = StripTap,
        ["Strip/Slots/1006"] = StripTap,
        ["Strip/Slots/1007"] = StripTap,
        ["Strip/Slots/1008"] = StripTap,
        ["Strip/Slots/1009"] = StripTap,
        ["Strip/Slots/1010"] = StripTap,
        ["lane HUD|MapUI/Minimap/Map"] = "Drag end (StopCameraMoveByMapDrag): isMapImageClick := false; nothing more unless the battle has started and isMoveSpawn is off. The spectator camera releases its locked target (SetForceTarget(null)) and pauses its automatic mode for ObserverCameraPauseTime (common setting 1200, 5 s when the setting is absent; Util.GetFloat). Then, in desktop mode with the following camera (IsWindowsTouchControl_FollowCam) and a main actor, the camera moves to the main actor's position with factor 0.1, dropping its target, and follows the main actor again (SetMainActorTarget).",
        ["royale HUD|MapUI/Minimap/FoldButton"] = "OnMapClick (not in battle royale): the minimap's position tween swaps its two end positions and the minimap jumps at once (duration 0) to the position where the tween started, so that each call toggles the minimap between the two positions.",
        ["ChessScreen/RightEdge/PlayerTab_Button"] = "OnClick_PlayersInfo: m_btnPlayerOn on, m_btnPlayerOff off, m_btnDpsOn off, m_btnDpsOff on, damage meter closed, m_playerListInfo shown.",
        // The own board is the one watched when the list comes back; the camera that moves to it shows no widget.
        ["ChessScreen/RightEdge/PlayerList/Player_0"] = "OnClick_SelectTeam_0 to OnClick_SelectTeam_7 | SelectedTeam with that stage position, forced, duration 0.1 s. 4. When a board exists at that stage position: the view is inverted exactly when the stage position is not the local player's; the target is that board's camera centre for that view (BraskChessPlayerInfo.GetCameraVievCenterPos); the camera moves there with CameraControl.ChangeChessBattleStage (target, inverted, duration), which zooms, drops any follow target and turns the view 180 degrees when inverted.",
        // The purse holds fewer coins than the owned item's next level costs.
        ["ShopButton|UserItemList/Grid/UserSlot_0"] = "OnPressItem(position, count): nothing without the battle HUD, the position, the main champion with its UpgradeList, or the purse. The next item index is item id × 100 + owned level + 1; without its row (top level) nothing happens (no item skill is used from the list). With fewer coins than the position's curItemPrice, nothing.",
        ["Inventory/Slots/0"] = EmptyItemSlot,
        ["Inventory/Slots/1"] = EmptyItemSlot,
        ["Inventory/Slots/2"] = EmptyItemSlot,
        ["Inventory/Slots/3"] = EmptyItemSlot,
        ["Inventory/Slots/4"] = EmptyItemSlot,
        ["Inventory/Slots/5"] = EmptyItemSlot,
        ["Inventory/Slots/6"] = EmptyItemSlot,
        ["Inventory/Slots/7"] = EmptyItemSlot,
    };

    // Presses that leave the battle rather than show a panel of it: pressed after all the others.
    private static bool EndsTheRun(string path) => path.EndsWith("QuitBtn", StringComparison.Ordinal) || path.EndsWith("/Exit_Button", StringComparison.Ordinal);

    private static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;

    private static void ChooseMode(ClientRun run, string button, GameType mode)
    {
        run.Click(LoginScene.Find(Lobby.SceneObject, "SelectMode_Button")!.GetComponent<UiButton>()!);
        Engine.SceneObject? card = null;
        run.RunUntil(() => (card = Engine.SceneObject.FindAll<LobbyPopup_SelectGameMode>().Select(p => LoginScene.Find(p.SceneObject, button)).FirstOrDefault(b => b is { ActiveInHierarchy: true })) is not null, "the mode popup");
        run.Click(card!.GetComponent<UiButton>()!);
        run.RunUntil(() => RoomManager.Instance.gameType == mode, $"the mode {mode}");
    }

    private static bool MyChessBoard => GameStageManager.Instance.CurGameState is PlayGameStage_Chess { IsLoaded: true }
        && BraskChessPlayManager.Get()?.GetMyPlayerInfo() is { nUserIdx: > 0 } me && me.nUserIdx == MainUserDataManager.Instance.userIdx;

    [Theory]
    [InlineData("lane")]
    [InlineData("royale")]
    [InlineData("chess")]
    public void Each_press_on_a_battle_hud_reaches_only_the_control_drawn_on_top_and_its_effect_is_tabled(string mode)
    {
        var lobby = peers.Lobby!;
        var play = peers.Play!;
        if (mode == "royale") lobby.FillWithBots(GameType.BRASKROYALE);
        // The champion reaches the top level in the first second, so each skill's level-up is live in its turn (one
        // point would let only the first be pressed) and the skills are pressed learned.
        play.ExpPerSecond = 1_000_000;
        // Only the crawl's presses change the royale: bots that fight and a ring that closes would end it mid-crawl.
        if (mode == "royale") (play.BotsAct, play.RingTimeScale) = (false, 100);
        lobby.RoyaleOpenLevel = 1; // the level that opens the royale and the chess modes
        // A long first preparation keeps the chess board's shop and bench up for the whole crawl.
        // Gold to spend, so the shop's offers and the experience buy are pressed as a player who can pay presses them.
        if (mode == "chess") play.ChessStartGold = 200;
        if (mode == "chess") play.ChessTimesOverride = new global::Peers.PlayPeer.ChessTimes(Wait: 2, Prepare: 600, Ready: 1, Battle: 4, OverTime: 0, Result: 1);
        using var run = new ClientRun(DataFolder("hud-crawl-"), peers);
        play.Clock = () => run.Clock.Seconds;
        run.EnterLobbyAs("HudCrawler");
        if (mode == "royale") ChooseMode(run, "SelectRoyale_Button", GameType.BRASKROYALE);
        if (mode == "chess") ChooseMode(run, "SelectChess_Button", GameType.BRASKCHESS);
        run.Click(LoginScene.Find(Lobby.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
        if (mode == "chess") run.RunUntil(() => MyChessBoard && play.ChessStateOf(RoomManager.Instance.m_roomID) is { Round: 1, State: 1 }, "the chess board's first preparation", 90);
        else run.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart, "the running battle", 90);
        for (int i = 0; i < 60; i++) run.Frame();

        var crawl = new ControlCrawl(run, peers, NoOps, EndsTheRun) { MaxDepth = 2, IdleBeforePress = 20 };
        crawl.CrawlHome($"{mode} HUD");

        output.WriteLine(crawl.Table());
        foreach (var f in crawl.OpenMet.Order()) output.WriteLine("OPEN " + f);
        foreach (var f in crawl.Faults) output.WriteLine("FAULT " + f);
        Assert.True(crawl.Faults.Count == 0, string.Join('\n', crawl.Faults));
    }
}
