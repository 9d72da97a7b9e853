using Engine;
using Engine.Behaviour;

namespace Client.Offline;

// The tutorial talks through dialogs and a guide text filled from the tutorial-dialog sheet; a show task keeps
// the tree waiting until its panel is dismissed the way the node asks.

/// <summary>What the three show tasks share: the row, the timer and the agent found at start.</summary>
public abstract class DialogTaskBase : ActionTask
{
    public int dialogTableID;
    public bool useText;
    public string dialogText = "";
    public float duration = 1f;
    public bool playSound;

    protected Dialog? dialogData;
    protected float expiredTime;
    protected bool failed;
    protected TutorialAgent? tm;
    protected bool clicked;

    protected static float Now => Time.UnscaledTime;

    /// <summary>Takes the row and the agent; false when the task can show nothing this run.</summary>
    protected bool BeginShow()
    {
        // Each run starts clean: a run that found no agent must not end the next one early.
        failed = false;
        if (dialogTableID >= 1) dialogData = T_Dialog.LIST.GetAt1(dialogTableID);
        if (dialogData is null)
        {
            Log.Error($"Can not find the dialogTableID({dialogTableID}).");
            failed = true;
            return false;
        }
        clicked = false;
        expiredTime = Now + duration;
        tm = SceneObject.FindFirst<TutorialAgent>();
        if (tm is null)
        {
            failed = true;
            return false;
        }
        return true;
    }

    protected bool HasVoice => playSound && dialogData is { soundIndex: >= 1 };

    protected void PlayVoice()
    {
        if (HasVoice) tm!.PlaySound(dialogData!.soundIndex);
    }

    protected void StopVoice()
    {
        if (HasVoice && tm.IsAlive()) tm!.StopSound(dialogData!.soundIndex);
    }

    protected static bool MainUnitMoving => BattleManager.Instance.mainActor?.Movement is { IsUpdatePosition: true };

    protected static bool PressedThisFrame => Input.GetMouseButtonDown(0);

    /// <summary>One tick of a dialog show task: how the dialog ends follows its skip type.</summary>
    protected TreeStatus DialogTick(TutorialDialogCom? dialog, TutorialDialogCom.SkipType skipType, bool screen, bool stopVoice)
    {
        if (failed || !dialog.IsAlive()) return TreeStatus.Success;
        switch (skipType)
        {
            case TutorialDialogCom.SkipType.Touch:
                if (dialog!.SceneObject.ActiveSelf) return TreeStatus.Running;
                if (stopVoice) StopVoice();
                return TreeStatus.Success;
            case TutorialDialogCom.SkipType.Touch_NonExclusive:
                if (clicked)
                {
                    if (stopVoice) StopVoice();
                    return TreeStatus.Success;
                }
                if (PressedThisFrame)
                {
                    if (screen) dialog!.Hide(true);
                    clicked = true;
                }
                return TreeStatus.Running;
            case TutorialDialogCom.SkipType.Timer:
                if (Now < expiredTime) return TreeStatus.Running;
                if (stopVoice) StopVoice();
                dialog!.Hide(true);
                return TreeStatus.Success;
            case TutorialDialogCom.SkipType.MovePlayer:
                if (!MainUnitMoving) return TreeStatus.Running;
                if (stopVoice) StopVoice();
                if (screen) dialog!.Hide(false);
                return TreeStatus.Success;
            case TutorialDialogCom.SkipType.AsyncTimer:
                return TreeStatus.Success;
            default:
                return TreeStatus.Running;
        }
    }
}

/// <summary>Shows a dialog of the battle overlay (left, right or the second left) and waits as its skip type says.</summary>
public sealed class ShowDialog : DialogTaskBase
{
    public bool isRightAlign;
    public bool isLeftTristan;
    public TutorialDialogCom.SkipType skipType = TutorialDialogCom.SkipType.Touch;
    public bool enableBG;
    public float nextDelay = 1f;

    private TutorialDialogCom? dialog;

    public override void OnStart()
    {
        if (!BeginShow() || tm!.PlayUI is not { } screen) return;
        foreach (var d in new[] { screen.rightDialog, screen.leftDialog, screen.leftDialog_Tristan })
            if (d is not null && d.SceneObject.ActiveSelf) d.Hide(false);
        dialog = isLeftTristan ? screen.leftDialog_Tristan : isRightAlign ? screen.rightDialog : screen.leftDialog;
        if (dialog is null) return;
        var row = dialogData!;
        dialog.Show(row.title.Value, row.desc, row.image, skipType, false, duration, enableBG);
        dialog.nextDelay = nextDelay;
        Log.Info($"[Tutorial] dialog {row.ID} shown");
        PlayVoice();
    }

    public override TreeStatus OnUpdate() =>
        DialogTick(dialog, skipType, tm.IsAlive() && tm!.PlayUI.IsAlive(), true);
}

/// <summary>Shows a dialog of the lobby's tutorial screen (left or right), its show tweens playing, and waits as its skip type says.</summary>
public sealed class ShowLobbyDialog : DialogTaskBase
{
    public bool isRightAlign;
    public TutorialDialogCom.SkipType skipType = TutorialDialogCom.SkipType.Touch;
    public bool enableBG;
    public float nextDelay = 1f;

    private TutorialDialogCom? dialog;

    public override void OnStart()
    {
        if (!BeginShow() || tm!.LobbyUI is not { } screen) return;
        foreach (var d in screen.Dialogs)
            if (d.SceneObject.ActiveSelf) d.Hide(false);
        dialog = isRightAlign ? screen.rightDialog : screen.leftDialog;
        if (dialog is null) return;
        var row = dialogData!;
        dialog.Show(row.title.Value, row.desc, row.image, skipType, true, duration, enableBG);
        dialog.nextDelay = nextDelay;
        Log.Info($"[Tutorial] lobby dialog {row.ID} shown");
        PlayVoice();
    }

    // The lobby's dialogs leave the voice playing whichever way they end.
    public override TreeStatus OnUpdate() =>
        DialogTick(dialog, skipType, tm.IsAlive() && tm!.LobbyUI.IsAlive(), false);
}

/// <summary>Shows the overlay's guide text and waits as its skip type says; it never stops the voice.</summary>
public sealed class ShowGuideText : DialogTaskBase
{
    public TutorialGuideTextCom.SkipType skipType = TutorialGuideTextCom.SkipType.Touch;

    private TutorialGuideTextCom? panel;

    public override void OnStart()
    {
        panel = null;
        if (!BeginShow() || tm!.PlayUI?.guideTextPanel is not { } guide) return;
        panel = guide;
        var row = dialogData!;
        guide.Show(row.title.Value, row.desc, row.image, skipType, true, duration);
        Log.Info($"[Tutorial] guide text {row.ID} shown");
        PlayVoice();
    }

    public override TreeStatus OnUpdate()
    {
        if (failed || !panel.IsAlive()) return TreeStatus.Success;
        if (skipType is TutorialGuideTextCom.SkipType.Timer or TutorialGuideTextCom.SkipType.TouchOrTimer && Now >= expiredTime)
        {
            panel!.Hide(true);
            return TreeStatus.Success;
        }
        switch (skipType)
        {
            case TutorialGuideTextCom.SkipType.Touch:
            case TutorialGuideTextCom.SkipType.TouchOrTimer:
                return panel!.SceneObject.ActiveSelf ? TreeStatus.Running : TreeStatus.Success;
            case TutorialGuideTextCom.SkipType.Touch_NonExclusive:
                if (clicked) return TreeStatus.Success;
                if (PressedThisFrame)
                {
                    panel!.Hide(true);
                    clicked = true;
                }
                return TreeStatus.Running;
            case TutorialGuideTextCom.SkipType.Timer:
                return TreeStatus.Running;
            case TutorialGuideTextCom.SkipType.MovePlayer:
                if (!MainUnitMoving) return TreeStatus.Running;
                panel!.Hide(false);
                return TreeStatus.Success;
            case TutorialGuideTextCom.SkipType.AsyncTimer:
                return TreeStatus.Success;
            default:
                return TreeStatus.Running;
        }
    }
}

/// <summary>Hides the overlay's left and right dialogs.</summary>
public sealed class HideDialog : ActionTask
{
    public override void OnStart()
    {
        if (SceneObject.FindFirst<TutorialAgent>()?.PlayUI is not { } screen) return;
        screen.rightDialog?.Hide(false);
        screen.leftDialog?.Hide(false);
    }
}

/// <summary>Hides the lobby tutorial screen's dialogs.</summary>
public sealed class HideLobbyDialog : ActionTask
{
    public override void OnStart()
    {
        if (SceneObject.FindFirst<TutorialAgent>()?.LobbyUI is not { } screen) return;
        foreach (var dialog in screen.Dialogs) dialog.Hide(false);
    }
}

public sealed class HideGuideText : ActionTask
{
    public override void OnStart() => SceneObject.FindFirst<TutorialAgent>()?.PlayUI?.guideTextPanel?.Hide(false);
}

public sealed class ShowDialogSkipButton : ActionTask
{
    public override void OnStart() => Util.SetActiveObject(SceneObject.FindFirst<TutorialAgent>()?.PlayUI?.dialogSkipButton, true);
}

public sealed class HideDialogSkipButton : ActionTask
{
    public override void OnStart() => Util.SetActiveObject(SceneObject.FindFirst<TutorialAgent>()?.PlayUI?.dialogSkipButton, false);
}

/// <summary>Switches the guide text between its big and small layouts.</summary>
public sealed class SetTutorialTextMode : ActionTask
{
    public bool m_bSmallMode;

    public override TreeStatus OnUpdate()
    {
        TutorialAgent.Instance?.PlayUI?.guideTextPanel?.ModeChange(m_bSmallMode);
        return TreeStatus.Success;
    }
}

/// <summary>Waits until the named event reaches the tree after this task started (the overlay's skip button, a marker's end).</summary>
public sealed class WaitForEvent : ActionTask
{
    public string eventName = "";

    private bool received;
    private string registered = "";

    public override void OnStart()
    {
        received = false;
        if (registered == eventName) return;
        if (registered.Length > 0) Tree.UnregisterEvent(registered, OnEvent);
        registered = eventName;
        Tree.RegisterEvent(eventName, OnEvent);
    }

    private void OnEvent() => received = true;

    public override TreeStatus OnUpdate() => received ? TreeStatus.Success : TreeStatus.Running;
}
