using System.Numerics;
using Engine;
using Engine.Behaviour;
using Engine.UI;

namespace Client.Offline;

// The tutorial points at things: guide objects by index, the finger pointer on a named widget, the go sign,
// the attack-range ring, the path arrow, the intro walls, target marks and pings.

/// <summary>Shows or hides a guide object of the battle overlay by index.</summary>
public sealed class SetGuideGUI : ActionTask
{
    public int guideIndex;
    public bool isExclusive = true;
    public bool isHide;
    public float duration;

    public override TreeStatus OnUpdate()
    {
        if (TutorialAgent.Instance is { } agent)
        {
            if (isHide) agent.HidePlayGuide(guideIndex);
            else agent.ShowPlayGuide(guideIndex, isExclusive, duration);
        }
        return TreeStatus.Success;
    }
}

/// <summary>Shows a guide object of the lobby's tutorial screen by index.</summary>
public sealed class ShowLobbyGuide : ActionTask
{
    public int guideIndex;
    public bool isExclusive = true;

    private TutorialAgent? agent;

    public override void OnStart()
    {
        agent = SceneObject.FindFirst<TutorialAgent>();
        agent?.ShowLobbyGuide(guideIndex, isExclusive);
    }
}

/// <summary>Hides one guide object of the lobby's tutorial screen, or all of them.</summary>
public sealed class HideLobbyGuide : ActionTask
{
    public int guideIndex;
    public bool isAll;

    private TutorialAgent? agent;

    public override TreeStatus OnUpdate()
    {
        agent = SceneObject.FindFirst<TutorialAgent>();
        if (agent is null) return TreeStatus.Success;
        if (isAll) agent.HideAllLobbyGuide();
        else agent.HideLobbyGuide(guideIndex);
        return TreeStatus.Success;
    }
}

/// <summary>Puts the lobby's tutorial screen at a panel depth (-1: above every panel there is).</summary>
public sealed class LobbyUIPanelDepth : ActionTask
{
    public int depth = -1;

    public override TreeStatus OnUpdate()
    {
        if (TutorialAgent.Instance is not { } agent || agent.LobbyUI is null) return TreeStatus.Failure;
        agent.TutorialLobbyUIPanelDepth(depth);
        return TreeStatus.Success;
    }
}

/// <summary>Puts the overlay's pulsing finger pointer beside a widget named by a path of object names ("A/B").</summary>
public sealed class SetPointer : ActionTask
{
    public const string HighlightName = "fx_Tutorial_Finger_Highlight";

    public string strTargetPath = "";
    public Vector3 vMovePos;
    public Vector3 vScale;

    private UiTweener? tweenScale;
    private SceneObject? highlight;

    public override TreeStatus OnUpdate()
    {
        // The battle's overlay while the battle HUD is up, the lobby's tutorial screen otherwise.
        var agent = TutorialAgent.Instance;
        SceneObject? screen;
        SceneObject? pointer;
        SceneObject?[] variants;
        if (TutorialScene.Hud is not null)
        {
            if (agent?.PlayUI is not { } play) return TreeStatus.Success;
            play.InitPointer();
            (screen, pointer, variants) = (play.SceneObject, play.pointerObj, play.m_arrPointer);
        }
        else
        {
            if (agent?.LobbyUI is not { } lobby) return TreeStatus.Success;
            lobby.InitPointer();
            (screen, pointer, variants) = (lobby.SceneObject, lobby.pointerObj, lobby.m_arrPointer);
        }
        if (pointer is null) return TreeStatus.Success;
        Util.SetActiveObject(pointer, false);
        if (!highlight.IsAlive() || tweenScale is null) Find(screen, variants);
        if (!highlight.IsAlive()) return TreeStatus.Success;

        pointer.Transform.SetParent(highlight!.Transform.Parent ?? highlight.Transform, false);
        pointer.Transform.LocalPosition = vMovePos;
        pointer.Transform.LocalScale = vScale == Vector3.Zero ? Vector3.One : vScale;
        if (tweenScale is { } tween)
        {
            // One set of callbacks however often the step runs: each pulse restarts the highlight and the pulse.
            tween.OnFinished.Clear();
            tween.AddOnFinished(() => highlight.SetActive(false));
            tween.AddOnFinished(() => highlight.SetActive(true));
            tween.AddOnFinished(tween.ResetToBeginning);
            tween.AddOnFinished(tween.PlayForward);
            tween.PlayFromStart();
        }
        Util.SetActiveObject(pointer, true);
        return TreeStatus.Success;
    }

    private void Find(SceneObject screen, SceneObject?[] variants)
    {
        var variant = variants.Length > 1 ? variants[1] : null;
        tweenScale = variant?.GetComponent<UiTweener>();
        tweenScale?.OnFinished.Clear();
        SceneObject? at = screen;
        foreach (var segment in strTargetPath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            at = at is null ? null : InGameShopCom.FindDeep(at, segment);
            if (at is null) break;
        }
        highlight = at is null || at == screen ? null : InGameShopCom.FindDeep(at, HighlightName);
    }
}

/// <summary>Sets the local scale of a named object of the battle overlay.</summary>
public sealed class SetScale : ActionTask
{
    public string strObjName = "";
    public Vector3 vScale;

    public override TreeStatus OnUpdate()
    {
        if (TutorialAgent.Instance?.PlayUI is { } screen && InGameShopCom.FindDeep(screen.SceneObject, strObjName) is { } target)
            target.Transform.LocalScale = vScale;
        return TreeStatus.Success;
    }
}

/// <summary>Holds the overlay's "go" sign on or off for as long as the tree keeps the task running.</summary>
public sealed class SetActiveGoSign : ActionTask
{
    public bool isActive = true;
    private TutorialAgent? agent;

    public override void OnStart() => agent = SceneObject.FindFirst<TutorialAgent>();

    public override TreeStatus OnUpdate()
    {
        if (!agent.IsAlive()) return TreeStatus.Success;
        Util.SetActiveObject(agent!.PlayUI?.goSignObject, isActive);
        return TreeStatus.Running;
    }
}

/// <summary>Shows the attack-range ring where the player stands (it does not follow), or hides it.</summary>
public sealed class SetAttackRangeObject : ActionTask
{
    public bool isShow;

    public override TreeStatus OnUpdate()
    {
        if (TutorialAgent.Instance?.AttackGuide is not { } guide) return TreeStatus.Success;
        guide.SetActive(isShow);
        if (isShow && BattleManager.Instance.mainActor is { } me) guide.Transform.Position = me.Transform.Position;
        return TreeStatus.Success;
    }
}

public sealed class SetTutorialRunway : ActionTask
{
    public bool isShow;

    public override TreeStatus OnUpdate()
    {
        Util.SetActiveObject(TutorialAgent.Instance?.Runway, isShow);
        return TreeStatus.Success;
    }
}

/// <summary>Switches the intro map's walls and their parts.</summary>
public sealed class SetPlayTutorialWall : ActionTask
{
    public bool baseWall, blueWall, redWall, redWallEffect;

    public override TreeStatus OnUpdate()
    {
        if (TutorialAgent.Instance?.Wall is not { } wall) return TreeStatus.Success;
        wall.SetActive(baseWall);
        if (Child(wall, "BlueWall") is { } blue)
        {
            blue.SetActive(blueWall);
            Child(wall, "GreenWall")?.SetActive(!blueWall);
        }
        Child(wall, "RedWall")?.SetActive(redWall);
        if (redWallEffect) Child(wall, "RedWall_disappear")?.SetActive(true);
        return TreeStatus.Success;
    }

    private static SceneObject? Child(SceneObject parent, string name)
    {
        foreach (var t in parent.Transform.Children)
            if (t.SceneObject.Name == name) return t.SceneObject;
        return null;
    }
}

/// <summary>Gives each living unit of a team with that skin a marker of the battle overlay.</summary>
public sealed class SetUITargetPoint : ActionTask
{
    public int skintIndex;
    public TeamID team = TeamID.Red;

    public override void OnStart()
    {
        if (TutorialAgent.Instance?.PlayUI is not { } screen) return;
        foreach (var unit in ObjectManager.Instance.FindTeamActors(team))
            if (unit.entitySkinData?.skinTableID == skintIndex) screen.SetTutorialTargetPoint(unit);
    }
}

/// <summary>Marks the hostile units near the player (clearing the player's target first), or removes the marks.</summary>
public sealed class SetTargetPointOfMinions : ActionTask
{
    public bool isActive;

    public override void OnStart()
    {
        DebugUtil.Log($"[Tutorial] SetMinionTargetGuides={isActive}");
        if (TutorialAgent.Instance is not { } agent) return;
        if (!isActive)
        {
            agent.RemoveTargetPointOfMinions();
            return;
        }
        if (BattleManager.Instance.mainActor is not { } me) return;
        if (me.Controller is { } controller) controller.TargetActor = null;
        agent.SetTargetPointOfMinions();
    }
}

public sealed class RemovePing : ActionTask
{
    public int senderID = TutorialPing.SenderID;

    public override TreeStatus OnUpdate()
    {
        BattleManager.Instance.pingMark?.RemovePing(senderID);
        return TreeStatus.Success;
    }
}

public sealed class HideGoalPost : ActionTask
{
    public int objectID;
}

/// <summary>A tutorial ping: a move ping at a place, or a target ping on a unit.</summary>
public sealed class TutorialPing : ActionTask
{
    public enum TUTORIAL_PING { Move = 0, Target = 1 }
    public const int SenderID = 111;

    public TUTORIAL_PING ping;
    public Vector3 movePosition;
    public int targetActorID;

    public override void OnStart()
    {
        if (BattleManager.Instance.pingMark is not { } marks) return;
        if (ping == TUTORIAL_PING.Move)
        {
            marks.TutorialShowMark(true, SenderID, null, movePosition);
            return;
        }
        if (ObjectManager.Instance.GetObject(targetActorID) is { } unit) marks.TutorialShowMark(false, SenderID, unit, unit.Transform.Position);
    }
}

/// <summary>Shows or hides the agent's ground target point at a place.</summary>
public sealed class TutorialShowTargetPoint : ActionTask
{
    public bool isShow;
    public Vector3 showPosition;

    public override void OnStart()
    {
        if (TutorialAgent.Instance?.m_targetPoint is not { } point) return;
        point.SetActive(isShow);
        point.Transform.Position = showPosition;
    }
}

/// <summary>Plays a dialog voice through the agent; voices are recorded in Korean only.</summary>
public sealed class TutorialSound : ActionTask
{
    public int suondIndex;

    public override void OnStart()
    {
        if (TutorialAgent.Instance is { PlayUI: not null } agent && OptionManager.Instance.GetLanguage() == (int)SystemLanguage.Korean)
            agent.PlaySound(suondIndex);
    }
}
