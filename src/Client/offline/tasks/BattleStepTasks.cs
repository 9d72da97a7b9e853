using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Client.Offline;

// The in-battle tutorial's switches: HUD elements by id, the player's control, the camera, the units, the
// spawners, coins and the fog's team.

internal static class TutorialScene
{
    public static InGamePlayUIHandler? Hud => GameStageManager.Instance.curUI as InGamePlayUIHandler;
    public static PlayGameStage? Stage => GameStageManager.Instance.CurGameState as PlayGameStage;
    public static ActorCom? Me => BattleManager.Instance.mainActor;
    public static CameraControl? Camera => BattleManager.Instance.cameraController?.CameraControl;
}

/// <summary>Shows a HUD element by id; outside a battle with its HUD it fails.</summary>
public sealed class ShowPlayGUI : ActionTask
{
    public PlayGUI_ID targetUI = PlayGUI_ID.All;
    public bool isAnimation;

    public override TreeStatus OnUpdate() => PlayGuiSwitch.Apply(targetUI, true, isAnimation);
}

/// <summary>Hides a HUD element by id; outside a battle with its HUD it fails.</summary>
public sealed class HidePlayGUI : ActionTask
{
    public PlayGUI_ID targetUI = PlayGUI_ID.All;
    public bool isAnimation;

    public override TreeStatus OnUpdate() => PlayGuiSwitch.Apply(targetUI, false, isAnimation);
}

internal static class PlayGuiSwitch
{
    public static TreeStatus Apply(PlayGUI_ID id, bool show, bool isAnimation)
    {
        if (TutorialScene.Stage is null || TutorialScene.Hud is not { } hud) return TreeStatus.Failure;
        hud.ShowGUI(id, show, isAnimation);
        return TreeStatus.Success;
    }
}

public sealed class SetTutorialModeUI : ActionTask
{
    public bool isTutorialMode = true;

    public override void OnStart()
    {
        if (TutorialScene.Hud is { } hud) hud.isTutorialMode = isTutorialMode;
    }
}

public sealed class SetHealthBars : ActionTask
{
    public bool isActive = true;

    public override void OnStart() => StatusBarCom.SetActiveAll(isActive);
}

public sealed class ShowLoadingPopup : ActionTask
{
    public bool isShowBar = true;

    public override TreeStatus OnUpdate()
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(true);
        return TreeStatus.Success;
    }
}

public sealed class HideLoadingPopup : ActionTask
{
    public override TreeStatus OnUpdate()
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Small(false);
        return TreeStatus.Success;
    }
}

/// <summary>Waits on the option popup's tab; it holds while no battle HUD is up and ends in a battle.</summary>
public sealed class ChangeOptionTab : ActionTask
{
    public int optionTab = 2;

    public override TreeStatus OnUpdate() =>
        TutorialScene.Stage is not null && TutorialScene.Hud is not null ? TreeStatus.Failure : TreeStatus.Running;
}

/// <summary>Turns the shop's recommended item on or off for this battle, without storing the option.</summary>
public sealed class SetItemRecommand : ActionTask
{
    public SharedBool isRecommand = new();
    public bool isSave;

    public override TreeStatus OnUpdate()
    {
        OptionManager.Instance.InGameItem_Recommand = isRecommand.Value;
        if (TutorialScene.Hud?.inGameShopCom?.m_recommandItemBuy is { } recommend && recommend.IsAlive()) recommend.ActiveCheckObject();
        return TreeStatus.Success;
    }
}

/// <summary>Lets a shop button take touches or not.</summary>
public sealed class SetShopBtnColliderToggle : ActionTask
{
    public Engine.UI.UiCollider? m_BoxCollider;
    public bool m_bState;

    public override void OnStart()
    {
        if (m_BoxCollider.IsAlive()) m_BoxCollider!.Enabled = m_bState;
    }
}

public sealed class SetMissionConfirmPopupState : ActionTask
{
    public bool m_bState;
}

/// <summary>Holds the tree on the mission confirmation until the tree itself moves on.</summary>
public sealed class SetMissionConfirmPopupColliderState : ActionTask
{
    public bool m_bState;

    public override TreeStatus OnUpdate() => TreeStatus.Running;
}

/// <summary>Closes the in-battle item box when it is open.</summary>
public sealed class CloseInGameShop : ActionTask
{
    public override TreeStatus OnUpdate()
    {
        if (TutorialScene.Hud?.inGameShopCom?.inGameItemBoxCom is { } box && box.SceneObject.ActiveInHierarchy)
        {
            box.SceneObject.SetActive(false);
            box.UpdateState();
        }
        return TreeStatus.Success;
    }
}

/// <summary>Hands the player's control back or takes it away: the controller, walking, the stick and the bots.</summary>
public sealed class EnablePlayerController : ActionTask
{
    public bool enabled, enableMove, tutorialJoysticEnableControl, enableChampAI;

    public override TreeStatus OnUpdate()
    {
        if (TutorialScene.Me is not { } me || me.Controller is not PlayerController controller) return TreeStatus.Failure;
        controller.tutorialJoysticEnableControl = tutorialJoysticEnableControl;
        controller.enableControl = enabled;
        controller.EnableMoveControl = enableMove;
        controller.mIsAttackMoveEnable = false;
        controller._IsAttackMoveMode = false;
        controller._AttackMoveTargetPos = Vector3.Zero;
        controller._MiniMapTargetPos = Vector3.Zero;
        if (me.IsStandable) controller.Order(UnitOrder.Stand);
        if (TutorialAgent.Instance is { } agent) agent.startChampAI = enableChampAI;
        return TreeStatus.Success;
    }
}

/// <summary>Lets the skill button of a slot take presses and level-ups, or not.</summary>
public sealed class EnableSkillButton : ActionTask
{
    public SKILL_SLOT slot = SKILL_SLOT.SLOT_1;
    public bool enableSkill, enableLevelup;

    public override void OnStart()
    {
        if (TutorialScene.Hud?.SkillInfo is not { } panel) return;
        foreach (var button in panel.slots)
        {
            if (button is null || button.slotIndex != slot) continue;
            button.EnableLevelUp(enableLevelup);
            button.EnableSkill(enableSkill);
        }
    }
}

/// <summary>Makes the skill of a slot ready at once so the player can try it.</summary>
public sealed class SetSkillReadyState : ActionTask
{
    public SKILL_SLOT slot = SKILL_SLOT.SLOT_1;
    public SKILL_STATE state = SKILL_STATE.READY;

    public override void OnStart()
    {
        if (TutorialScene.Hud?.SkillInfo is not { } panel) return;
        foreach (var button in panel.slots)
            if (button is not null && button.slotIndex == slot) button.RelatedSkill?.TutorialResetCoolTime();
    }
}

public sealed class SetHotKeyUseState : ActionTask
{
    public bool bState;

    public override TreeStatus OnUpdate()
    {
        if (TutorialAgent.Instance is { } agent) agent.IsAllHotKeyStop = bState;
        return TreeStatus.Success;
    }
}

/// <summary>The control schemes a tutorial step may ask for; only the button scheme is told apart.</summary>
public enum CONTROL_MODE { DEFAULT = 0, BUTTON = 1, TOUCH = 2 }

/// <summary>Lets the arrow keys move the minimap's view, or stops them.</summary>
public sealed class SetArrowKeyEnable : ActionTask
{
    public bool arrowKeyEnable = true;

    public override TreeStatus OnUpdate()
    {
        if (TutorialScene.Hud?.GetMinimap() is { } minimap) minimap.minimapMoveByArrowKeyEnable = arrowKeyEnable;
        return TreeStatus.Success;
    }
}

/// <summary>Switches the hot-key groups, then single keys on and off; a key named in both lists ends off.</summary>
public sealed class SetHotKeyEnable : ActionTask
{
    public bool enableSkill = true, enableSpell = true, enableUI = true;
    public OptionManager.HotKey[] enableHotKeys = [];
    public OptionManager.HotKey[] disableHotKeys = [];

    public override TreeStatus OnUpdate()
    {
        var options = OptionManager.Instance;
        options.SetHotKeyEnable(enableSkill, enableSpell, enableUI);
        foreach (var key in enableHotKeys) options.SetHotKeyEnable(key, true);
        foreach (var key in disableHotKeys) options.SetHotKeyEnable(key, false);
        return TreeStatus.Success;
    }
}

/// <summary>Stores the smart-cast setting of one skill (0 to 2) for the player's champion.</summary>
public sealed class SetSmartKey : ActionTask
{
    public int slot;
    public bool isOn = true;

    public override TreeStatus OnUpdate()
    {
        OptionManager.Instance.SetSmartSkillOption(BattleManager.Instance.MainChampName, slot, isOn);
        return TreeStatus.Success;
    }
}

/// <summary>Puts the smart-cast setting of one skill back to its skill row's default.</summary>
public sealed class SetDefaultSmartKey : ActionTask
{
    public int slot;

    private SkillCom? skill;
    private bool bOn;

    public override void OnStart()
    {
        skill = TutorialScene.Me?.Skills.GetSkill((SKILL_SLOT)(slot + 1));
        var row = skill?.TableData;
        bOn = row is not null && (Util.IsMobileMode ? row.smartDefault : row.smartDefaultPC);
    }

    public override TreeStatus OnUpdate()
    {
        if (skill is not null) OptionManager.Instance.SetSmartSkillOption(BattleManager.Instance.MainChampName, slot, bOn);
        return TreeStatus.Success;
    }
}

/// <summary>Names a control scheme for the step; the scheme stays the player's choice.</summary>
public sealed class SetControlMode : ActionTask
{
    public CONTROL_MODE mode;
    public bool bSave;
}

/// <summary>Resumes the game: normal speed, the player's controller on and the stick taking presses.</summary>
public sealed class GameResume : ActionTask
{
    public override void OnStart()
    {
        Time.TimeScale = 1f;
        if (TutorialScene.Me?.Controller is { } controller) controller.Enabled = true;
        if (TutorialScene.Hud?.left_GamePad is { } stick) stick.isPressActive = true;
    }
}

/// <summary>Plays the main camera's "Play" clip (the fly-over to the nexus) for a time of game seconds, then stops it.</summary>
public sealed class PlayNexusCamera : ActionTask
{
    public float duration = 5f;

    private float startTime;
    private Animation? animator;

    public override void OnStart()
    {
        startTime = Time.GameTime;
        animator = null;
        if (TutorialScene.Camera?.mainCamera is not { } camera || !camera.IsAlive()) return;
        animator = camera.SceneObject.GetComponent<Animation>();
        if (animator is null) return;
        animator.Enabled = true;
        animator.Stop();
        animator.Play("Play");
    }

    public override TreeStatus OnUpdate()
    {
        if (Time.GameTime < startTime + duration) return TreeStatus.Running;
        if (animator.IsAlive()) animator!.Enabled = false;
        return TreeStatus.Success;
    }
}

/// <summary>Glides the camera from where it stands to a place (or an object's place) over a time of game seconds.</summary>
public sealed class MoveCamera : ActionTask
{
    public SharedObject target = new();
    public Vector3 position;
    public float duration = 1f;

    private float startTime;
    private Vector3 from;
    private Transform? camera;
    private bool completed = true;

    public override void OnStart()
    {
        DebugUtil.Log("[Tutorial] Move Camera");
        completed = false;
        if (target.Value is { } obj && obj.IsAlive()) position = obj.Transform.Position;
        if (TutorialScene.Camera is not { } control)
        {
            completed = true;
            return;
        }
        startTime = Time.GameTime;
        camera = control.mainCamera.IsAlive() ? control.mainCamera!.Transform : null;
        if (camera is null) completed = true;
        // From where the camera stands, so the glide has no jump at its start.
        else from = camera.Position;
    }

    public override TreeStatus OnUpdate()
    {
        if (completed) return TreeStatus.Success;
        float t = 1f;
        if (duration > 0f) t = (Time.GameTime - startTime) / duration;
        if (duration <= 0f || t >= 1f)
        {
            completed = true;
            t = 1f;
        }
        if (camera.Alive()) camera!.Position = Vector3.Lerp(from, position, t);
        return TreeStatus.Running;
    }
}

/// <summary>Makes the battle camera follow an object, or the first unit of a type and team.</summary>
public sealed class FollowTargetCamera : ActionTask
{
    public SharedObject targetActor = new();
    public ObjectType objectType = ObjectType.None;
    public TeamID team = TeamID.None;
    public Transform? target;

    public override void OnStart()
    {
        DebugUtil.Log("[Tutorial] FollowTarget Camera");
        if (target is null)
        {
            if (targetActor.Value is { } obj && obj.IsAlive()) target = obj.Transform;
            else if (ObjectManager.Instance.FindActor(objectType, team) is { } unit) target = unit.Transform;
        }
        if (target is not null) TutorialScene.Camera?.SetFollowTarget(target, true);
    }
}

/// <summary>Makes the camera follow the blue unit of a champion, or stop following when there is none.</summary>
public sealed class SetCameraTarget : ActionTask
{
    public int skintIndex;

    public override void OnStart()
    {
        if (TutorialScene.Camera is not { } control) return;
        var unit = ObjectManager.Instance.FindTeamActors(TeamID.Blue).FirstOrDefault(u => (int?)u.entityData?.entityTableID == skintIndex);
        control.SetFollowTarget(unit?.Transform, true);
    }
}

public sealed class EnableCameraControl : ActionTask
{
    public bool enabled = true;

    public override void OnStart()
    {
        if (TutorialScene.Camera is { } control) control.Enabled = enabled;
    }
}

public sealed class FadeInScreen : ActionTask
{
    public float duration = 1f;

    public override void OnStart() => TutorialAgent.Instance?.PlayUI?.FadeInScreen(duration);
}

public sealed class FadeOutScreen : ActionTask
{
    public float duration = 1f;

    public override void OnStart() => TutorialAgent.Instance?.PlayUI?.FadeOutScreen(duration);
}

/// <summary>Freezes or wakes every minion, turret and champion tree.</summary>
public sealed class SetActiveAIs : ActionTask
{
    public bool isActive;

    private static readonly ObjectType[] Types = [ObjectType.Minion, ObjectType.KingMinion, ObjectType.SiegeMinion, ObjectType.Turret, ObjectType.Champion];
    private readonly List<ActorCom> units = new();

    public override void OnStart()
    {
        DebugUtil.Log($"[Tutorial] Set active All AIs={isActive}");
        units.Clear();
        foreach (var type in Types) units.AddRange(ObjectManager.Instance.GetObjectListFromSubType(type));
        foreach (var unit in units)
            if (unit.IsAlive()) unit.SetActiveAI(isActive);
    }
}

/// <summary>Shows or hides a unit by object id and moves it into a team.</summary>
public sealed class SetActiveActor : ActionTask
{
    public bool isActive;
    public int objectID;
    public TeamID team = TeamID.None;

    public override TreeStatus OnUpdate()
    {
        if (objectID != 0 && ObjectManager.Instance.GetObject(objectID) is { } unit)
        {
            Util.SetActiveObject(unit.SceneObject, isActive);
            unit.teamID = team;
        }
        return TreeStatus.Success;
    }
}

public sealed class SetActiveSpawners : ActionTask
{
    public bool isActive;

    public override void OnStart()
    {
        DebugUtil.Log($"[Tutorial] Set active Spawners={isActive}");
        foreach (var spawner in ObjectManager.Instance.Spawners)
            if (spawner.IsAlive()) spawner.Enabled = isActive;
    }
}

/// <summary>Hands the player coins and shows the change beside the money.</summary>
public sealed class SetAddCoin : ActionTask
{
    public int addCoin;

    public override void OnStart()
    {
        if (TutorialScene.Me is not { Inven: { } inven } me) return;
        inven.coinAmount += addCoin;
        if (TutorialScene.Hud is not { } hud) return;
        hud.RefreshAbility(me);
        if (hud.inGameShopCom is { } shop)
        {
            shop.ShowCoinUsingEffect(addCoin);
            shop.UpdateMoney(inven.coinAmount);
        }
    }
}

/// <summary>Gives the player an in-battle item through the item box, paying its price first so the coins stay.</summary>
public sealed class SetItem : ActionTask
{
    public int itemIndex;

    private InGameItemBoxCom? itemBox;

    public override void OnStart()
    {
        itemBox = TutorialScene.Stage is not null && TutorialScene.Hud is { } hud ? hud.inGameShopCom?.inGameItemBoxCom : null;
    }

    public override TreeStatus OnUpdate()
    {
        if (!itemBox.IsAlive()) return TreeStatus.Success;
        if (T_InGameItemTable.LIST.GetAt1(itemIndex) is not { } row) return TreeStatus.Failure;
        if (BattleManager.Instance.MainInven is { } inven) inven.coinAmount += row.billingValue;
        itemBox!.BuyItem(itemIndex);
        return TreeStatus.Success;
    }
}

public sealed class SetWarFog : ActionTask
{
    public TeamID team = TeamID.None;

    public override void OnStart()
    {
        if (FOWSystem.instance is { } fog) fog.mCurrentTeamID = team;
    }
}
