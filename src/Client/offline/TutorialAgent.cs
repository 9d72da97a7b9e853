using System.Collections;
using Engine;
using Engine.Behaviour;

namespace Client.Offline;

/// <summary>
/// The tutorial driver, kept across scene loads while the account has tutorials left: it starts and stops the
/// tutorial's trees, keeps the tutorial in progress, reports starts and completions to the lobby server and keeps
/// the account's completion mask, gives the in-battle tutorial up on request and owns the in-battle aids.
/// </summary>
public sealed partial class TutorialAgent : Component, ITutorialDriver
{
    /// <summary>The kind of in-battle tutorial: it picks the map, the offline roster and the trees.</summary>
    public enum PlayTutorial { None = 0, Intro = 1, Play = 2, End = 3 }

    /// <summary>Tutorial steps as bits of the account's completion mask.</summary>
    [Flags]
    public enum TutorialID
    {
        None = 0, Intro = 0x1, Play = 0x2, RankInfo = 0x4, MyInfo = 0x8, Achieve = 0x10, Shop = 0x20, ChampInfo = 0x40,
        RunePage = 0x80, FriendPopup = 0x100, PlayTraining = 0x200, PlayQuickMatch = 0x400, GetDecompositionRune = 0x800,
        DecompositionRune = 0x1000, Guild = 0x2000, Replay = 0x4000, Scenario = 0x8000, MatchedRoom = 0x10000,
        PlayQuickMatch2nd = 0x20000, PlayQuickMatch3rd = 0x40000, PlayQuickMatch4th = 0x80000, All = 0xfffff,
    }

    public enum ProgressState { None = 0, Beginning = 1, Progress = 2, Completed = 3, Canceled = 4, Error = 5 }

    /// <summary>The bundle text of the tutorial's dialog rows.</summary>
    public const string DialogSheetAsset = "TableJson/Client/TutorialDialog.json";

    /// <summary>The object template the agent is made from: the agent and its trees.</summary>
    public const string AgentTemplate = "GUI/Tutorial/Tutorial_Agent";

    /// <summary>A completion mask with every tutorial done.</summary>
    public const int AllCompletedMask = (int)TutorialID.All;

    public const int TARGET_PING = PingMarkCom.TUTORIAL_PING_EFFECT_INDEX, MOVE_PING = PingMarkCom.TUTORIAL_BACKPING_EFFECT_INDEX;

    private static TutorialAgent? instance;

    static TutorialAgent() => HostStatics.Register(static () => instance = null);

    // The room takes the map row of the tutorial battle under way: the intro and the play battle each have their own.
    internal static void RegisterTutorialMap() => RoomManager.TutorialMapName = static () => Get()?.playTutorial switch
    {
        PlayTutorial.Intro => RoomManager.TutorialIntroMap,
        PlayTutorial.Play => RoomManager.TutorialPlayMap,
        _ => null,
    };

    public BehaviorTree? intro_StartTutorial, intro_playingTutorial, intro_TargetTutorial, playIntroTutorial, buyItemTutorial,
        playingTutorial, lobbyTutorial, shopTutorial, achieveTutorial, friendTutorial, myInfoTutorial, champInfoTutorial,
        runePageTutorial, gamePlayTutorial;

    public BehaviorTree?[] playIntroTutorials = [], playTutorials = [], lobbyTutorials = [];

    public TutorialID CurTutorialID { get; private set; }
    public ProgressState CurState { get; private set; }

    public bool PlaysIntro => playTutorial == PlayTutorial.Intro;

    public bool IsProgressing => CurState == ProgressState.Progress;

    public PlayTutorial playTutorial;

    /// <summary>Whether the tutorial lets the bot champions act; cleared when an in-battle tree starts.</summary>
    public bool startChampAI = true;

    /// <summary>Set by the hot-key task: every hot key held back.</summary>
    public bool IsAllHotKeyStop;

    public bool hideGuideWhenLobbyStateChanges;

    /// <summary>The rewards the finish-battle step hands to the battle; nothing fills them.</summary>
    public Message.ItemData[]? PlayRewards { get; set; }

    public static TutorialAgent? Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            instance = SceneObject.FindFirst<TutorialAgent>();
            return instance;
        }
    }

    /// <summary>The cached agent, without a search.</summary>
    public static TutorialAgent? Get() => instance.IsAlive() ? instance : null;

    public static bool IsLoaded() => instance.IsAlive();

    /// <summary>Whether the mask has any bit of the tutorial; <see cref="TutorialID.None"/> never counts.</summary>
    public static bool IsTutorialCompleted(int mask, TutorialID id) => (mask & (int)id) != 0;

    /// <summary>Every tutorial from RankInfo on is done, whatever the two battle tutorials are.</summary>
    public static bool IsTutorialAllCompleted(int mask) => (int)TutorialID.All - mask < 4;

    /// <summary>The agent, made once from its template; none (with an error) when the template or its agent is missing.</summary>
    public static TutorialAgent? Load()
    {
        DebugUtil.Log("TutorialAgent Loading...");
        if (!instance.IsAlive())
        {
            if (!Templates.Exists(AgentTemplate) || Templates.Instantiate(AgentTemplate) is not { } obj)
            {
                DebugUtil.Error("Can not load the Tutorial 'Tutorials/Tutorial_Agent.asset'.");
                return null;
            }
            obj.Name = "Tutorial_Agent";
            if (obj.GetComponent<TutorialAgent>() is not { } agent)
            {
                DebugUtil.Error("Can not find the Component 'TutorialAgent' in the 'Tutorials/Tutorial_Agent.asset'.");
                SceneObject.Destroy(obj);
                return null;
            }
            SceneObject.DontDestroyOnLoad(obj);
            instance = agent;
        }
        if (!TableData.isLoad_TutorialDialog) LoadDialogSheet();
        instance!.CurTutorialID = TutorialID.None;
        return instance;
    }

    /// <summary>Reads the tutorial's dialog rows afresh from the bundle; false when the text is missing or wrong.</summary>
    public static bool LoadDialogSheet()
    {
        TableData.UnLoad_TutorialDialog();
        return SheetFiles.LoadText(DialogSheetAsset) is { } text && TableData.Load_TutorialDialog_JSON(text);
    }

    public static TutorialAgent? Unload()
    {
        if (instance.IsAlive())
        {
            instance!.Destroy();
            SceneObject.Destroy(instance.SceneObject);
        }
        instance = null;
        return null;
    }

    // The template's children carry the trees, each named after the field that takes it; the groups are the
    // intro battle's, the play battle's and the lobby's trees.
    protected override void Awake()
    {
        BehaviorTree? Tree(string name) => Transform.Find(name)?.SceneObject.GetComponent<BehaviorTree>();
        intro_StartTutorial ??= Tree(nameof(intro_StartTutorial));
        intro_playingTutorial ??= Tree(nameof(intro_playingTutorial));
        intro_TargetTutorial ??= Tree(nameof(intro_TargetTutorial));
        playIntroTutorial ??= Tree(nameof(playIntroTutorial));
        buyItemTutorial ??= Tree(nameof(buyItemTutorial));
        playingTutorial ??= Tree(nameof(playingTutorial));
        lobbyTutorial ??= Tree(nameof(lobbyTutorial));
        shopTutorial ??= Tree(nameof(shopTutorial));
        achieveTutorial ??= Tree(nameof(achieveTutorial));
        friendTutorial ??= Tree(nameof(friendTutorial));
        myInfoTutorial ??= Tree(nameof(myInfoTutorial));
        // The champion lesson runs inside the lobby's tree unless the template gives it one of its own: the champion
        // button's guide tells it there.
        champInfoTutorial ??= Tree(nameof(champInfoTutorial)) ?? lobbyTutorial;
        runePageTutorial ??= Tree(nameof(runePageTutorial));
        gamePlayTutorial ??= Tree(nameof(gamePlayTutorial));
        playIntroTutorials = [intro_StartTutorial, intro_playingTutorial, intro_TargetTutorial];
        playTutorials = [playIntroTutorial, playingTutorial];
        lobbyTutorials = [lobbyTutorial, gamePlayTutorial];
        // The ground target point a tree shows at a place: waiting, switched off, under the agent.
        m_targetPoint = (Templates.Exists(GroundTargetPointTemplate) ? Templates.Instantiate(GroundTargetPointTemplate) : null)
            ?? new SceneObject("Tutorial_Target_Point");
        m_targetPoint.Transform.SetParent(Transform, false);
        m_targetPoint.SetActive(false);
    }

    public void Initialize() => CurTutorialID = TutorialID.None;

    /// <summary>Removes the agent for good (the account has no tutorial left); its screens go with the scene.</summary>
    public void Remove()
    {
        SceneObject.Destroy(SceneObject);
        if (instance == this) instance = null;
    }

    /// <summary>Destroys the tutorial's screens.</summary>
    public void Destroy()
    {
        if (lobbyUI.IsAlive()) SceneObject.Destroy(lobbyUI!.SceneObject);
        lobbyUI = null;
        if (PlayUI.IsAlive()) SceneObject.Destroy(PlayUI!.SceneObject);
        PlayUI = null;
    }

    /// <summary>Starts the in-battle tree of the current kind with the player and the enemy nexus as its variables.</summary>
    public void EnablePlayTutorial()
    {
        startChampAI = false;
        var tree = playTutorial switch
        {
            PlayTutorial.Play => playIntroTutorial,
            PlayTutorial.Intro => intro_StartTutorial,
            _ => null,
        };
        if (tree is null) return;
        tree.SetVariableValue("Player", BattleManager.Instance.mainActor?.SceneObject);
        var nexus = ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Nexus).FirstOrDefault(u => u.IsAlive() && u.teamID == TeamID.Red);
        tree.SetVariableValue("EnemyNexus", nexus?.SceneObject);
        if (tree.Enabled) tree.Restart();
        else tree.Enabled = true;
    }

    /// <summary>Stops the in-battle trees of the current kind and hides the in-battle screen.</summary>
    public void DisablePlayTutorial()
    {
        switch (playTutorial)
        {
            case PlayTutorial.Play:
                if (PlayUI.IsAlive()) PlayUI!.SceneObject.SetActive(false);
                DisableTrees(playTutorials);
                if (soundCoroutine is not null) StopRoutine(soundCoroutine);
                soundCoroutine = null;
                break;
            case PlayTutorial.Intro:
                if (PlayUI.IsAlive()) PlayUI!.SceneObject.SetActive(false);
                DisableTrees(playIntroTutorials);
                if (OptionManager.Instance.GetTutorialReplayCount() > 0)
                    OptionManager.Instance.SetNonFollowUserCamOption(OptionManager.Instance.Old_NonFollowUserCamInTouchMode);
                break;
        }
    }

    /// <summary>Switches every in-battle tree off, whatever the kind.</summary>
    public void DisableBattleTrees()
    {
        DisableTrees(playIntroTutorials);
        DisableTrees(playTutorials);
    }

    public void EnableLobbyTutorial()
    {
        if (lobbyTutorial is not null) lobbyTutorial.Enabled = true;
    }

    public void DisableLobbyTutorial() => DisableTrees(lobbyTutorials);

    private static void DisableTrees(BehaviorTree?[] trees)
    {
        foreach (var tree in trees)
            if (tree.IsAlive()) tree!.Enabled = false;
    }

    /// <summary>Starts the give-up routine: the player leaves the tutorial battle for the lobby.</summary>
    public void EndTutorial() => StartRoutine(GiveUp());

    private IEnumerator GiveUp()
    {
        Time.TimeScale = 1f;
        Util.SetActiveObject(runway, false);
        Util.SetActiveObject(attackGuide, false);
        if (!IsTutorialCompleted(MainUserDataManager.Instance.tutorialStatus, TutorialID.Play))
        {
            BeginTutorial(TutorialID.Play, true);
            EndTutorial(TutorialID.Play, true);
        }
        DisablePlayTutorial();
        playTutorial = PlayTutorial.End;
        BattleManager.Instance.GameEnd();
        if (GameStageManager.Instance.CurGameState is PlayGameStage stage) stage.GoMainLobby();
        yield return null;
    }

    /// <summary>Reports the start of a tutorial and makes it current; a failed report closes the lobby link and changes nothing.</summary>
    public void BeginTutorial(TutorialID tutorialID, bool serverSync)
    {
        if (serverSync && !LobbyPacketHandler.Instance.Send_CN_TutorialStart((int)tutorialID)) return;
        CurTutorialID = tutorialID;
        CurState = ProgressState.Progress;
    }

    /// <summary>Reports a completed tutorial and adds it to the mask; a failed report closes the lobby link and changes nothing.</summary>
    public bool EndTutorial(TutorialID tutorialID, bool serverSync)
    {
        if (serverSync && !LobbyPacketHandler.Instance.Send_CN_TutorialCompleted((int)tutorialID)) return false;
        var account = MainUserDataManager.Instance;
        if (!IsTutorialCompleted(account.tutorialStatus, tutorialID)) account.tutorialStatus |= (int)tutorialID;
        CurTutorialID = TutorialID.None;
        CurState = ProgressState.None;
        return true;
    }

    public void ChangeState(ProgressState state) => CurState = state;

    /// <summary>
    /// The player gave the offline tutorial battle up: the tutorial in progress completes (reported once, when the
    /// account has not done it yet) and the play ends.
    /// </summary>
    public bool OnGiveUp()
    {
        ChangeState(ProgressState.Completed);
        var current = CurTutorialID;
        if (current != TutorialID.None && !IsTutorialCompleted(MainUserDataManager.Instance.tutorialStatus, current))
        {
            // The lobby link is closed by the failed report; the play is not ended over a completion nobody heard of.
            if (!EndTutorial(current, true)) return false;
        }
        else ChangeState(ProgressState.None);
        playTutorial = PlayTutorial.End;
        return true;
    }

    public bool InProgress(TutorialID tutorialID) => CurTutorialID == tutorialID && CurState == ProgressState.Progress;

    public bool InProgress() => CurTutorialID != TutorialID.None && CurState == ProgressState.Progress;

    /// <summary>The lobby link is gone: the battle stops, every running tree stops and the spawners rest.</summary>
    public void OnLobbyServerDisConnect()
    {
        BattleManager.Instance.GamePauseToFinish(false);
        var trees = Loop.BehaviourTrees;
        while (trees.RunningTrees.FirstOrDefault() is { } first) first.Enabled = false;
        DisablePlayTutorial();
        foreach (var spawner in ObjectManager.Instance.Spawners) spawner.Enabled = false;
    }

    private LobbyTutorialUICom? lobbyUI;

    /// <summary>The lobby's tutorial screen once it has started over the lobby; none outside the lobby.</summary>
    public LobbyTutorialUICom? LobbyUI
    {
        get
        {
            if (lobbyUI.IsAlive()) return lobbyUI;
            if (!GameStageManager.Instance.curUI.IsAlive()) DebugUtil.Warning("'GameStageManager.Instance.curUI' Can not be null.");
            return null;
        }
        set => lobbyUI = value;
    }

    public void ShowLobbyGuide(int index, bool isExclusive) => LobbyUI?.ShowGuide(index, isExclusive);

    public void HideLobbyGuide(int index) => LobbyUI?.HideGuide(index);

    public void HideAllLobbyGuide() => LobbyUI?.HideAllGuide();

    public void OnLobbyStateChanged()
    {
        if (hideGuideWhenLobbyStateChanges) LobbyUI?.HideAllGuide();
    }

    /// <summary>Puts the lobby's tutorial screen at a panel depth; -1 puts it two above the highest panel there is.</summary>
    public void TutorialLobbyUIPanelDepth(int depth)
    {
        if (LobbyUI?.GetComponent<Engine.UI.UiPanel>() is not { } panel) return;
        panel.Depth = depth == -1 ? panel.NextFreeDepth() + 2 : depth;
    }

    public void ShowPlayGuide(int index, bool isExclusive, float duration)
    {
        if (PlayUI.IsAlive()) PlayUI!.ShowGuide(index, isExclusive, duration);
    }

    public void HidePlayGuide(int index)
    {
        if (PlayUI.IsAlive()) PlayUI!.HideGuid(index);
    }

    public void SetOptionButton(bool isShow) { }

    /// <summary>
    /// The back key during a lobby tutorial: asks whether to end it, with the shared confirm box; false when no
    /// tutorial is under way, no lobby tree runs or there is no box to ask with, so the key goes on its usual way.
    /// </summary>
    public bool BackClick()
    {
        if (CurState is not (ProgressState.Beginning or ProgressState.Progress)) return false;
        foreach (var tree in lobbyTutorials)
        {
            if (!tree.IsAlive() || !tree!.IsActiveAndEnabled) continue;
            if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm || !box.IsAlive()) return false;
            box.SetConfirmEvent(this, nameof(OnEndOfTutorialAllowed), nameof(CloseTutorialEndPopUp));
            box.ShowMessageBox(StringID.TutorialEndTitle, StringID.RuneTutorialEndMessage);
            confirm.ConfirmPopup(true);
            return true;
        }
        return false;
    }

    public void CloseTutorialEndPopUp() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    /// <summary>The player agreed to end the lobby tutorial: the running lobby trees hear it, and the box closes.</summary>
    public void OnEndOfTutorialAllowed()
    {
        foreach (var tree in lobbyTutorials)
            if (tree.IsAlive() && tree!.IsActiveAndEnabled) tree.SendEvent("EndOfTutorialAllowed");
        CloseTutorialEndPopUp();
    }

    /// <summary>Sends a named event to the tree of that field name; none there, nothing happens.</summary>
    public void SendTreeEvent(string treeName, string eventName)
    {
        foreach (var tree in AllTrees())
            if (tree.TreeName == treeName) tree.SendEvent(eventName);
    }

    public void BehaviorTreeSendEvent(BehaviorTree? tree, string message) => tree?.SendEvent(message);

    /// <summary>Sends an event with three arguments to the running lobby trees, then the play trees, then the intro trees.</summary>
    public void SendEvent<T, U, V>(string eventName, T arg1, U arg2, V arg3)
    {
        foreach (var group in new[] { lobbyTutorials, playTutorials, playIntroTutorials })
            foreach (var tree in group)
                if (tree.IsAlive() && tree!.IsActiveAndEnabled) tree.SendEvent(eventName, arg1, arg2, arg3);
    }

    private IEnumerable<BehaviorTree> AllTrees()
    {
        foreach (var group in new[] { playIntroTutorials, playTutorials, lobbyTutorials })
            foreach (var tree in group)
                if (tree.IsAlive()) yield return tree!;
    }

    private static void Send(BehaviorTree? tree, string eventName)
    {
        if (tree.IsAlive()) tree!.SendEvent(eventName);
    }

    public void OnInGameShopButtonPressed() => Send(buyItemTutorial, "OnBuyItemPressed");
    public void OnChampInfo() => Send(champInfoTutorial, "OnChampInfo");
    public void OnTutorialReplayComplete() => Send(lobbyTutorial, "OnReplay");
    public void OnTutorialReplayComplete2() => Send(lobbyTutorial, "OnReplay2");
    public void OnAIModeEnter() => Send(gamePlayTutorial, "OnAIModeEnter");
    public void OnCheckStartGame() => Send(gamePlayTutorial, "CheckStartGame");
    public void OnSkipPlayIntroEvent() => Send(intro_StartTutorial, "SkipEvent");
    public void OnTutorialSingleMatchClick() => Send(gamePlayTutorial, "OnTutorialSingleMatchClick");
    public void OnClick_AchieveRewardButton() => Send(achieveTutorial, "OnClick_AchieveRewardButton");

    /// <summary>Only the growth tab is a step of the achievement lesson.</summary>
    public void OnClick_AchieveGrowthTab(AchieveTabType type)
    {
        if (type == AchieveTabType.Growth) Send(achieveTutorial, "OnClick_AchieveGrowthTab");
    }

    // A replayed tutorial borrowed the camera option; the agent going away mid-battle gives it back.
    protected override void OnDestroy()
    {
        var options = OptionManager.Instance;
        if (RoomManager.Instance.gameType == GameType.TUTORIAL && options.GetTutorialReplayCount() > 0)
            options.SetNonFollowUserCamOption(options.Old_NonFollowUserCamInTouchMode);
        if (instance == this) instance = null;
    }
}

/// <summary>The tabs of the achievement screen, as its tutorial knows them.</summary>
public enum AchieveTabType { Growth = 3 }

/// <summary>Sends a set event with three numbers to the running tutorial trees, for a button in a screen template.</summary>
public sealed class SendEventToTutorials : Component
{
    public string eventName = "";
    public int eventArg1, eventArg2, eventArg3;

    public void SendEvent() => TutorialAgent.Instance?.SendEvent(eventName, eventArg1, eventArg2, eventArg3);
}
