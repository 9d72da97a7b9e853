using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Offline;

/// <summary>
/// The lobby's tutorial screen: its dialogs (the middle one, the one at the bottom right and the banner along the
/// top), guide objects addressed by index, a blocking screen and the pointer.
/// It is made over the lobby while the tutorial agent is loaded; when it starts it becomes the agent's lobby
/// screen and runs the lobby's tutorial tree. Its buttons pass the player's clicks to the agent.
/// </summary>
public sealed class LobbyTutorialUICom : Component
{
    public TutorialDialogCom? rightDialog, leftDialog;

    /// <summary>Every dialog of the screen.</summary>
    public IEnumerable<TutorialDialogCom> Dialogs => new[] { rightDialog, leftDialog }.OfType<TutorialDialogCom>();
    /// <summary>The lobby's game guide, which the lessons keep closed when they start.</summary>
    public TutorialBookCom? matchedRoomBook;
    /// <summary>The guide's reward card.</summary>
    public TutorialRewardsPopupCom? rewardsPopup;
    public readonly List<SceneObject?> guideObjects = new();
    public SceneObject? disableScreen;
    public SceneObject? pointerObj;
    public SceneObject?[] m_arrPointer = [];

    protected override void Awake()
    {
        leftDialog ??= InGameShopCom.FindDeep(SceneObject, "LeftDialog")?.GetComponent<TutorialDialogCom>();
        rightDialog ??= InGameShopCom.FindDeep(SceneObject, "RightDialog")?.GetComponent<TutorialDialogCom>();
        disableScreen ??= InGameShopCom.FindDeep(SceneObject, "DisableScreen");
        for (int i = 0; InGameShopCom.FindDeep(SceneObject, $"Guide{i}") is { } guide; i++)
            if (!guideObjects.Contains(guide)) guideObjects.Add(guide);
        ownDepth = GetComponent<UiPanel>()?.Depth ?? 0;
        pointerObj = null;
        m_arrPointer = [];
        InitPointer();
        ShowGuide(-1, true);
        foreach (var dialog in Dialogs) dialog.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        matchedRoomBook?.Hide();
        // The lobby stage switched the agent off on entry, with its battle trees; the lobby's own tree runs here.
        if (TutorialAgent.Get() is not { } agent) return;
        agent.LobbyUI = this;
        Util.SetActiveObject(agent.SceneObject, true);
        StartRoutine(EnableWhenLobbyClear(agent));
    }

    // Kept as a mend (with the hold below): the lessons start once the lobby's load step has run and the popups it
    // opened (the daily check-in) are closed, so the first lesson does not speak over the check-in and take the presses
    // meant for it: it speaks over the lobby it names.
    private IEnumerator EnableWhenLobbyClear(TutorialAgent agent)
    {
        var stages = GameStageManager.Instance;
        while (stages.CurGameState is LobbyGameStage && stages.async is { IsDone: false }) yield return null;
        while (PopupShows()) yield return null;
        if (agent.IsAlive()) agent.EnableLobbyTutorial();
    }

    /// <summary>Whether the lobby shows a popup (the profile window among them) over its screen.</summary>
    private static bool PopupShows() => MainLobbyUIHandler.Get() is { } lobby
        && (lobby.GetOpenPopupCount() > 0 || lobby.playerRankInfoCom is { } window && window.IsAlive() && window.SceneObject.ActiveInHierarchy);

    private bool held;

    // The lesson screen's own depth (over the lobby, under every popup), as the template places it.
    private int ownDepth;

    /// <summary>Whether the lessons have raised their screen over the popups, to speak of the one they opened.</summary>
    private bool Raised => GetComponent<UiPanel>() is { } panel && panel.Depth > ownDepth;

    protected override void Update()
    {
        WaitWhileGuideCovered();
        HoldBetweenLessons();
        PressOnGuide();
    }

    // The guide (by index) the lessons lowered under a panel that covers the button it marks, and their raised depth.
    private int coveredGuide = -1, raisedDepth;

    // Kept as a mend: a lesson raised over the screen it opened drew its guide, pointer and words over a panel the
    // player opened on that screen (the champion's records over its lore button), and a press on that panel where the
    // hidden button lies was taken for the button's press. While the marked button is covered the lesson screen goes
    // back under the popups, so it waits there unseen (the hold above pauses it) and a press on the panel stays the
    // panel's; it is raised again once the button shows.
    private void WaitWhileGuideCovered()
    {
        if (GetComponent<UiPanel>() is not { } panel || UiRoot.Of(Transform) is not { } root) return;
        if (coveredGuide >= 0)
        {
            // A guide the lesson took away since (it moved on or ended) leaves the depth to the lesson.
            if (guideObjects[coveredGuide] is not { ActiveInHierarchy: true } guide || panel.Depth != ownDepth) coveredGuide = -1;
            else if (!Covered(root, guide))
            {
                panel.Depth = raisedDepth;
                coveredGuide = -1;
            }
            return;
        }
        if (!Raised || TutorialAgent.Get() is not { IsProgressing: true }) return;
        for (int i = 0; i < guideObjects.Count; i++)
        {
            if (guideObjects[i] is not { ActiveInHierarchy: true } guide || !Covered(root, guide)) continue;
            coveredGuide = i;
            raisedDepth = panel.Depth;
            panel.Depth = ownDepth;
            return;
        }
    }

    // Whether what takes a press in the middle of a guide is something other than the control the guide frames.
    private bool Covered(UiRoot root, SceneObject guide)
    {
        if (guide.GetComponentInChildren<UiWidget>() is not { } mark) return false;
        var frame = mark.UiBounds(root);
        if (root.InputCamera.Raycast(frame.Center) is not { } hit) return true;
        if (hit.Transform.IsChildOf(Transform)) return false;
        bool control = hit.GetComponent<UiButton>() is not null || hit.GetComponent<UiToggle>() is not null;
        return !control || hit.GetComponent<UiWidget>() is not { } widget || !frame.Contains(widget.UiBounds(root).Center);
    }

    // Kept as a mend: the lobby's tree runs its lessons whatever shows over the lobby, so a lesson spoke over the daily
    // check-in (or another popup the player opened) and its pointer took the presses meant for that popup. Between two
    // lessons (none in progress) the lessons wait while a popup shows: the next one starts over the lobby it speaks
    // of, not over the popup. The tree is paused, so its waits go on where they were.
    // The same holds a lesson in progress while a popup the player opened stands over the lesson screen (a lesson that
    // speaks of the screen it opened raises itself over it first): a lesson's guide and words stay under that popup and
    // its time waits, so its words do not come over a popup they do not speak of, nor go by unread under it.
    private void HoldBetweenLessons()
    {
        if (TutorialAgent.Get() is not { lobbyTutorial: { } tree } agent) return;
        bool hold = (!agent.IsProgressing || !Raised) && PopupShows();
        if (hold && !held && tree.IsRunning)
        {
            tree.RestartOnEnable = false;
            tree.Enabled = false;
            held = true;
        }
        else if (!hold && held) Release(tree);
    }

    private void Release(Engine.Behaviour.BehaviorTree tree)
    {
        held = false;
        tree.Enabled = true;
        tree.RestartOnEnable = true;
    }

    /// <summary>The champion button's guide: its press tells the lesson that the champion's page was asked for.</summary>
    public const int ChampionGuide = 2;

    /// <summary>The lobby tree's event for a press on the button another guide marks.</summary>
    public const string GuidePressedEvent = "OnGuidePressed";

    // The guide's press: a press on the button a guide marks hides the guide there and then (and goes on to the button,
    // the guide takes no touches), so the highlight does not stay over the screen the button opens.
    private void PressOnGuide()
    {
        if (!Input.GetMouseButtonDown(0) || UiRoot.Of(Transform) is not { } root) return;
        var at = root.ScreenToUi(Input.MousePosition);
        // A press on a popup drawn over the lesson screen belongs to that popup, not to the button under the guide.
        if (root.InputCamera.Raycast(at) is { } hit && UiPanel.Find(hit.Transform) is { } over
            && GetComponent<UiPanel>() is { } own && over.Depth > own.Depth) return;
        for (int i = 0; i < guideObjects.Count; i++)
        {
            if (guideObjects[i] is not { ActiveInHierarchy: true } guide) continue;
            if (guide.GetComponentInChildren<UiWidget>() is not { } mark || !mark.UiBounds(root).Contains(at)) continue;
            if (i == ChampionGuide) OnChampInfo();
            else
            {
                // The lesson speaks of the screen the guided button opens only once that button was pressed.
                if (TutorialAgent.Get() is { } agent) agent.BehaviorTreeSendEvent(agent.lobbyTutorial, GuidePressedEvent);
                OnDisableUI();
            }
            return;
        }
    }

    // The lobby's trees belong to this screen: they end with it and start afresh with the next lobby.
    protected override void OnDestroy()
    {
        if (TutorialAgent.Get() is not { } agent || agent.LobbyUI is not null && agent.LobbyUI != this) return;
        if (held && agent.lobbyTutorial is { } tree) Release(tree);
        agent.DisableLobbyTutorial();
    }

    public void InitPointer() => PlayTutorialUICom.InitPointer(SceneObject, ref pointerObj, ref m_arrPointer);

    /// <summary>Exclusive: only the guide at <paramref name="index"/> shows (-1 hides all); otherwise that one is added.</summary>
    public void ShowGuide(int index, bool isExclusive)
    {
        if (isExclusive)
        {
            for (int i = 0; i < guideObjects.Count; i++) Util.SetActiveObject(guideObjects[i], i == index);
            return;
        }
        if (index >= 0 && index < guideObjects.Count) Util.SetActiveObject(guideObjects[index], true);
    }

    public void HideGuide(int index)
    {
        if (index >= 0 && index < guideObjects.Count) Util.SetActiveObject(guideObjects[index], false);
    }

    public void HideAllGuide()
    {
        foreach (var guide in guideObjects) Util.SetActiveObject(guide, false);
    }

    /// <summary>The first guide object that shows, or none.</summary>
    public SceneObject? GetActivePage()
    {
        foreach (var guide in guideObjects)
            if (guide is not null && guide.ActiveSelf) return guide;
        return null;
    }

    public void OnTutorialSingleMatchClick() => TutorialAgent.Get()?.OnTutorialSingleMatchClick();

    public void OnChampInfo()
    {
        TutorialAgent.Get()?.OnChampInfo();
        ShowGuide(-1, true);
    }

    public void OnTutorialReplayComplete() => TutorialAgent.Get()?.OnTutorialReplayComplete();
    public void OnTutorialReplayComplete2() => TutorialAgent.Get()?.OnTutorialReplayComplete2();
    public void OnCheckStartGame() => TutorialAgent.Get()?.OnCheckStartGame();
    public void OnDisableUI() => ShowGuide(-1, true);
    public void OnClickChangeSpell() { }
}
