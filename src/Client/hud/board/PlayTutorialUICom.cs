using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The tutorial match's overlay of the battle HUD: guide pictures, dialogs, the fading screen cover, the end popup,
/// unit markers and the pointer; its buttons end or skip the tutorial, pass events to the tutorial's trees and
/// press skill buttons for the player. The tutorial's tasks drive it through these hooks.
/// </summary>
public sealed class PlayTutorialUICom : Component
{
    public readonly List<SceneObject?> guideObjects = new();
    public TutorialGuideTextCom? guideTextPanel;
    public SceneObject? goSignObject;
    public SceneObject? fadeScreen;
    public SceneObject? endPopup, endWarningMessage, endMessage, dialogSkipButton;
    public TutorialDialogCom? leftDialog, rightDialog, leftDialog_Tristan;
    public readonly List<TutorialTargetPoint> tutorialTargetPoint = new();
    public readonly List<Transform> resizingUIArr = new();
    public NormalSkillInfoCom? skillInfoCom;
    public SceneObject? pointerObj;
    public SceneObject?[] m_arrPointer = [];
    public readonly List<UiWidget> m_safePosXWidjet = new();

    private TweenAlpha? fadeTween;

    private static PlayTutorialUICom? current;

    static PlayTutorialUICom() => HostStatics.Register(static () => current = null);

    /// <summary>The overlay the tutorial drives: the one the HUD mounted, or the first one loaded.</summary>
    public static PlayTutorialUICom? Current
    {
        get
        {
            if (!current.IsAlive()) current = SceneObject.FindFirst<PlayTutorialUICom>(true);
            return current;
        }
        set => current = value;
    }

    protected override void Awake()
    {
        // What the HUD's overlay template names; a test may hand the parts in instead.
        fadeScreen ??= InGameShopCom.FindDeep(SceneObject, "FadeScreen");
        goSignObject ??= InGameShopCom.FindDeep(SceneObject, "GoSign");
        endPopup ??= InGameShopCom.FindDeep(SceneObject, "EndPopup");
        endMessage ??= InGameShopCom.FindDeep(SceneObject, "EndMessage");
        endWarningMessage ??= InGameShopCom.FindDeep(SceneObject, "EndWarning");
        leftDialog ??= InGameShopCom.FindDeep(SceneObject, "LeftDialog")?.GetComponent<TutorialDialogCom>();
        rightDialog ??= InGameShopCom.FindDeep(SceneObject, "RightDialog")?.GetComponent<TutorialDialogCom>();
        leftDialog_Tristan ??= InGameShopCom.FindDeep(SceneObject, "LeftDialog_Tristan")?.GetComponent<TutorialDialogCom>();
        guideTextPanel ??= InGameShopCom.FindDeep(SceneObject, "GuideText")?.GetComponent<TutorialGuideTextCom>();
        dialogSkipButton ??= InGameShopCom.FindDeep(SceneObject, "DialogSkipButton");
        if (dialogSkipButton is not null) UiEventListener.Get(dialogSkipButton).Click = _ => OnSkipPlayIntroEvent();
        if (InGameShopCom.FindDeep(SceneObject, "EndButton") is { } endButton) UiEventListener.Get(endButton).Click = _ => OnEndPopup();
        if (InGameShopCom.FindDeep(SceneObject, "EndConfirmButton") is { } confirm) UiEventListener.Get(confirm).Click = _ => OnEndTutorial();
        if (InGameShopCom.FindDeep(SceneObject, "SkipButton") is { } skip) UiEventListener.Get(skip).Click = _ => OnSkipTutorial();
        if (InGameShopCom.FindDeep(SceneObject, "RewardChampButton") is { } reward) UiEventListener.Get(reward).Click = _ => OnTutorialRewardChamp();
        if (InGameShopCom.FindDeep(SceneObject, "ClickSkill1") is { } skill1) UiEventListener.Get(skill1).Click = OnClickSkill1;
        if (InGameShopCom.FindDeep(SceneObject, "ClickSkill2") is { } skill2) UiEventListener.Get(skill2).Click = OnClickSkill2;
        if (InGameShopCom.FindDeep(SceneObject, "ClickSkill3") is { } skill3) UiEventListener.Get(skill3).Click = OnClickSkill3;
        for (int i = 0; InGameShopCom.FindDeep(SceneObject, $"Guide{i}") is { } guide; i++)
            if (!guideObjects.Contains(guide)) guideObjects.Add(guide);
        foreach (var mark in SceneObject.GetComponentsInChildren<TutorialTargetPoint>(true))
        {
            if (!tutorialTargetPoint.Contains(mark)) tutorialTargetPoint.Add(mark);
            Mark(mark.SceneObject, "TargetPoint");
        }
        foreach (var dialog in new[] { leftDialog, rightDialog, leftDialog_Tristan })
            if (dialog is not null) dialog.SceneObject.SetActive(false);
        Util.SetActiveObject(dialogSkipButton, false);
        pointerObj = null;
        m_arrPointer = [];
        InitPointer();
        ShowGuide(-1, true, 0f);
        Util.SetActiveObject(goSignObject, false);
        if (fadeScreen?.GetComponent<TweenAlpha>() is { } tween)
        {
            fadeTween = tween;
            tween.From = 1f;
            tween.To = 0f;
            tween.Duration = 1f;
            tween.Enabled = false;
            tween.Sample(0f, false);
        }
    }

    protected override void Start()
    {
        if (GameStageManager.Instance.curUI is InGamePlayUIHandler && Transform.Parent is { } parent)
            skillInfoCom = parent.SceneObject.GetComponentInChildren<NormalSkillInfoCom>(true);
        foreach (var t in resizingUIArr) t.LocalScale = Vector3.One;
        int x = UIHelper.ApplySafeAreaX();
        foreach (var w in m_safePosXWidjet) w.Transform.LocalPosition += new Vector3(x, 0f, 0f);
    }

    public void InitPointer() => InitPointer(SceneObject, ref pointerObj, ref m_arrPointer);

    /// <summary>The tutorial's marks (the pointer, the target mark) and the guide text's pictures.</summary>
    public const string MarksFolder = "GUI/Texture/Tutorial/Marks", GuideIconFolder = "GUI/Texture/Tutorial";

    /// <summary>Finds a tutorial screen's pointer and its desktop and touch pictures once, and shows the picture of the scheme in use.</summary>
    internal static void InitPointer(SceneObject root, ref SceneObject? pointer, ref SceneObject?[] pictures)
    {
        if (pointer is null || pictures.Length == 0)
        {
            pointer = InGameShopCom.FindDeep(root, "Pointer");
            pictures = [InGameShopCom.FindDeep(root, "PC"), InGameShopCom.FindDeep(root, "Mobile")];
            // The mouse's arrow on the desktop, a tapping hand on a phone.
            Mark(pictures[0], "Pointer_PC");
            Mark(pictures[1], "Pointer_Mobile");
        }
        Util.SetActiveObject(pictures[0], !Util.IsMobileMode);
        Util.SetActiveObject(pictures[1], Util.IsMobileMode);
    }

    // A mark's picture, on the mark's picture widget (a screen a test hands in may have none).
    private static void Mark(SceneObject? mark, string picture)
    {
        if (mark?.GetComponent<UiTexture>() is { Image: null } widget) widget.Image = HudWidgets.Picture(MarksFolder, picture);
    }

    public void ShowGuide(int index, bool isExclusive, float duration)
    {
        if (isExclusive)
        {
            for (int i = 0; i < guideObjects.Count; i++) Util.SetActiveObject(guideObjects[i], i == index);
            return;
        }
        if (index < 0 || index >= guideObjects.Count || guideObjects[index] is not { } guide) return;
        Util.SetActiveObject(guide, true);
        if (duration > 0f)
        {
            // Set before the component's first enable, which starts its countdown.
            var deactivator = guide.GetComponent<DeactivatorCom>();
            if (deactivator is null)
            {
                guide.SetActive(false);
                deactivator = guide.AddComponent<DeactivatorCom>();
                deactivator.duration = duration;
                guide.SetActive(true);
            }
            else deactivator.duration = duration;
        }
    }

    public void HideGuid(int index)
    {
        if (index >= 0 && index < guideObjects.Count) Util.SetActiveObject(guideObjects[index], false);
    }

    public void FadeInScreen(float duration)
    {
        if (fadeScreen is null || !fadeScreen.ActiveSelf || fadeTween is not { } tween) return;
        tween.Duration = duration;
        tween.SetOnFinished(() => Util.SetActiveObject(fadeScreen, false));
        tween.PlayForward();
    }

    public void FadeOutScreen(float duration)
    {
        if (fadeScreen is null) return;
        Util.SetActiveObject(fadeScreen, true);
        if (fadeTween is not { } tween) return;
        tween.Duration = duration;
        tween.Sample(0f, false);
        tween.SetOnFinished(static () => { });
        tween.PlayReverse();
    }

    public void SetTutorialTargetPoint(ActorCom unit)
    {
        foreach (var marker in tutorialTargetPoint)
        {
            if (marker.SceneObject.ActiveSelf) continue;
            marker.target = unit;
            marker.SceneObject.SetActive(true);
            return;
        }
    }

    public void DisableTargetPoint()
    {
        foreach (var marker in tutorialTargetPoint) Util.SetActiveObject(marker.SceneObject, false);
    }

    public void OnEndPopup()
    {
        bool done = TutorialDriver.IsPlayCompleted?.Invoke(MainUserDataManager.Instance.tutorialStatus) == true;
        Util.SetActiveObject(endMessage, done);
        Util.SetActiveObject(endWarningMessage, !done);
        if (endPopup is not null) endPopup.SetActive(!endPopup.ActiveSelf);
    }

    public void OnSkipTutorial()
    {
        if (GameStageManager.Instance.curUI is InGamePlayUIHandler hud) hud.OnSurrenClick();
    }

    public void OnEndTutorial() => TutorialDriver.Current?.EndTutorial();

    public void OnTutorialRewardChamp()
    {
        if (TutorialDriver.Current is not { } agent) return;
        agent.SendTreeEvent("intro_playingTutorial", "OnTutorialRewardChamp");
        agent.SendTreeEvent("playingTutorial", "OnTutorialRewardChamp");
    }

    public void OnSkipPlayIntroEvent() => TutorialDriver.Current?.SendTreeEvent("intro_StartTutorial", "SkipEvent");

    public void OnClickSkill1(SceneObject? clicked) => ClickSkill(clicked, 3);
    public void OnClickSkill2(SceneObject? clicked) => ClickSkill(clicked, 4);
    public void OnClickSkill3(SceneObject? clicked) => ClickSkill(clicked, 5);

    private void ClickSkill(SceneObject? clicked, int position)
    {
        Util.SetActiveObject(clicked, false);
        if (skillInfoCom is not { } panel) return;
        // Positions 3 to 5 are the twins of buttons 0 to 2 in the other layout group; a panel with one group has
        // only the buttons themselves, which show the same skills.
        if (position >= panel.slots.Length) position -= 3;
        if (position < 0 || position >= panel.slots.Length || panel.slots[position] is not { } slot) return;
        InGamePlayUIHandler.Tap(slot.slotIndex);
    }
}

/// <summary>A tutorial marker that stands over one unit on screen; it hides itself when its unit is gone.</summary>
public sealed class TutorialTargetPoint : Component
{
    public ActorCom? target;

    protected override void LateUpdate()
    {
        if (target is null || !EngineObjectExtensions.IsAlive(target))
        {
            // Only this marker goes; the others still stand over their units.
            SceneObject.SetActive(false);
            return;
        }
        if (Camera.Main is { } camera && UiRoot.Of(Transform) is { } root)
        {
            var pixel = camera.WorldToScreenPoint(target.Transform.Position);
            var ui = root.ScreenToUi(new Vector2(pixel.X, pixel.Y));
            Transform.LocalPosition = new Vector3(ui.X, ui.Y, 0f);
        }
        // The marked unit fell, or the player picked a target: the marks have done their job.
        if (target.IsDead) EndTargeting();
        if (BattleManager.Instance.playerController is { TargetActor: not null }) EndTargeting();
    }

    private void EndTargeting()
    {
        if ((GetComponentInParent<PlayTutorialUICom>() ?? PlayTutorialUICom.Current) is { } overlay) overlay.DisableTargetPoint();
        else SceneObject.SetActive(false);
        TutorialDriver.Current?.SendTreeEvent(TargetTree, TargetEndEvent);
    }

    public const string TargetTree = "intro_TargetTutorial", TargetEndEvent = "TargetEnd";
}
