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
        StartRoutine(EnableWhenLobbyLoaded(agent));
    }

    // The lessons start once the lobby's load step has run: the popups that step opens (the daily check-in) are
    // up by then, so the first lesson waits for them to close instead of speaking under them.
    private static IEnumerator EnableWhenLobbyLoaded(TutorialAgent agent)
    {
        var stages = GameStageManager.Instance;
        while (stages.CurGameState is LobbyGameStage && stages.async is { IsDone: false }) yield return null;
        if (agent.IsAlive()) agent.EnableLobbyTutorial();
    }

    // The lobby's trees belong to this screen: they end with it and start afresh with the next lobby.
    protected override void OnDestroy()
    {
        if (TutorialAgent.Get() is { } agent && (agent.LobbyUI is null || agent.LobbyUI == this)) agent.DisableLobbyTutorial();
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
