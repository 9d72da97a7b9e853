using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Client.Offline;

// The questions the tutorial's trees wait on: what the player's unit does and owns, what the HUD shows, a timer,
// and the account's tutorial progress.

public abstract class TutorialCondition : ConditionalTask
{
    protected static ActorCom? Me => BattleManager.Instance.mainActor;
    protected static TreeStatus Answer(bool yes) => yes ? TreeStatus.Success : TreeStatus.Failure;
    protected ActorCom? Own => SceneObject.GetComponent<ActorCom>();
}

public sealed class IsLowHealth : TutorialCondition
{
    public bool isPlayer = true;
    public float healthFactor = 0.5f;

    public override TreeStatus OnUpdate()
    {
        if ((isPlayer ? Me : Own) is not { } unit || !unit.IsAlive()) return TreeStatus.Failure;
        float max = unit.Ability.MaxHP;
        float ratio = max >= 1f ? unit.Ability.CurHP / max : 0f;
        return Answer(ratio < healthFactor);
    }
}

public sealed class IsMovePlayer : TutorialCondition
{
    public override TreeStatus OnUpdate() => Answer(Me?.Movement is { IsUpdatePosition: true });
}

/// <summary>The player stands near a place (the distance field is compared with the squared flat distance).</summary>
public sealed class IsChampMoveLocation : TutorialCondition
{
    public Vector2 targetPos;
    public float distace = 1f;

    public override TreeStatus OnUpdate()
    {
        if (Me is not { } me || !me.IsAlive()) return TreeStatus.Failure;
        var p = me.Transform.Position;
        float dx = p.X - targetPos.X, dz = p.Z - targetPos.Y;
        if (dx * dx + dz * dz > distace) return TreeStatus.Failure;
        BattleManager.Instance.pingMark?.TutorialRemovePing(TutorialPing.SenderID);
        return TreeStatus.Success;
    }
}

public sealed class IsSuccessMove : TutorialCondition
{
    public float successPosX;
    public SharedObject player = new();

    public override TreeStatus OnUpdate() =>
        player.Value is { } obj && obj.IsAlive() ? Answer(obj.Transform.Position.X >= successPosX) : TreeStatus.Failure;
}

/// <summary>No lane minion is alive (king and siege minions do not count).</summary>
public sealed class IsMinionClear : TutorialCondition
{
    public override TreeStatus OnUpdate()
    {
        foreach (var unit in ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Minion))
            if (unit.IsAlive() && unit.IsAlive) return TreeStatus.Failure;
        return TreeStatus.Success;
    }
}

public sealed class IsAliveActor : TutorialCondition
{
    public int objectID;

    public override TreeStatus OnUpdate() =>
        objectID >= 1 && ObjectManager.Instance.GetObject(objectID) is { } unit && unit.IsAlive() ? Answer(unit.IsAlive) : TreeStatus.Failure;
}

/// <summary>The slot's skill of the player (or the tree's unit) is not ready: in use, cooling down or disabled.</summary>
public sealed class IsSpellCasted : TutorialCondition
{
    public bool isPlayer;
    public SKILL_SLOT slot;

    public override TreeStatus OnUpdate()
    {
        if ((isPlayer ? Me : Own) is not { } unit || unit.Skills.GetSkill(slot) is not { } skill) return TreeStatus.Failure;
        return Answer(!skill.IsCastableState());
    }
}

/// <summary>A skill of the player has reached a level: the slot's, or with IsAnySkill any of the three.</summary>
public sealed class IsSpellMastered : TutorialCondition
{
    public SKILL_SLOT slot;
    public int masterLevel;
    public bool IsAnySkill;

    public override TreeStatus OnUpdate() => Mastery.Answer(Me, IsAnySkill, Me?.Skills.GetSkill(slot), masterLevel);
}

public sealed class IsSkillMastered : TutorialCondition
{
    public int skillSlotIndex;
    public int masterLevel;
    public bool IsAnySkill;

    public override TreeStatus OnUpdate() =>
        Mastery.Answer(Me, IsAnySkill, Me is { } me && skillSlotIndex >= 0 && skillSlotIndex < me.Skills.SkillSlot.Length ? me.Skills.SkillSlot[skillSlotIndex] : null, masterLevel);
}

internal static class Mastery
{
    public static TreeStatus Answer(ActorCom? me, bool any, SkillCom? skill, int masterLevel)
    {
        if (me is null) return TreeStatus.Failure;
        if (any)
        {
            var slots = me.Skills.SkillSlot;
            bool reached = false;
            for (int i = 1; i <= 3 && i < slots.Length; i++) reached |= slots[i] is { } s && s.level >= masterLevel;
            return reached ? TreeStatus.Success : TreeStatus.Failure;
        }
        return skill is not null && skill.level >= masterLevel ? TreeStatus.Success : TreeStatus.Failure;
    }
}

public sealed class IsItemBought : TutorialCondition
{
    public override TreeStatus OnUpdate() => Me is { } me ? Answer(me.UpgradeList.Count > 0) : TreeStatus.Failure;
}

public sealed class IsItemLevel : TutorialCondition
{
    public int itemLevel;

    public override TreeStatus OnUpdate() => Me is { } me ? Answer(me.UpgradeList.Values.Contains(itemLevel)) : TreeStatus.Failure;
}

/// <summary>The player owns the listed item rows (kind x 100 + level): all of them, or one of them.</summary>
public sealed class HasInGameItems : TutorialCondition
{
    public enum OPERATOR { OR = 0, AND = 1 }

    public OPERATOR op = OPERATOR.AND;
    public int[] items = [];

    public override TreeStatus OnUpdate()
    {
        if (Me is not { } me || me.UpgradeList.Count == 0) return TreeStatus.Failure;
        if (items.Length == 0) return TreeStatus.Success;
        foreach (var row in items)
        {
            bool owned = me.UpgradeList.TryGetValue((ITEM_ID)(row / 100), out int level) && level == row % 100;
            if (op == OPERATOR.AND && !owned) return TreeStatus.Failure;
            if (op == OPERATOR.OR && owned) return TreeStatus.Success;
        }
        return op == OPERATOR.AND ? TreeStatus.Success : TreeStatus.Failure;
    }
}

/// <summary>The battle's item box is open.</summary>
public sealed class InGameShopOpened : TutorialCondition
{
    public override TreeStatus OnUpdate() =>
        Answer(TutorialScene.Stage is not null && TutorialScene.Hud?.inGameShopCom?.inGameItemBoxCom is { } box && box.SceneObject.ActiveInHierarchy);
}

/// <summary>The item box found at start is open (or closed, by bActive).</summary>
public sealed class IsInGameItemBox : TutorialCondition
{
    public bool bActive;
    private InGameItemBoxCom? itemBox;

    public override void OnStart() => itemBox = TutorialScene.Stage is not null ? TutorialScene.Hud?.inGameShopCom?.inGameItemBoxCom : null;

    public override TreeStatus OnUpdate() => itemBox.IsAlive() ? Answer(itemBox!.SceneObject.ActiveInHierarchy == bActive) : TreeStatus.Failure;
}

public sealed class IsIngameOptionTab : TutorialCondition
{
    public override TreeStatus OnUpdate() => TreeStatus.Failure;
}

public sealed class IsOptionPopup : TutorialCondition
{
    public override TreeStatus OnUpdate() => TreeStatus.Failure;
}

public sealed class IsResultWindow : TutorialCondition
{
    public override TreeStatus OnUpdate() => TreeStatus.Success;
}

public sealed class IsWindowsMode : TutorialCondition
{
    public override TreeStatus OnUpdate() => Answer(Util.IsWindowsMode);
}

/// <summary>More game time than <c>duration</c> has passed since the time held by the tree variable.</summary>
public sealed class OnTime : TutorialCondition
{
    public SharedFloat? startTime;
    public float duration;

    public override TreeStatus OnUpdate() =>
        startTime is null ? TreeStatus.Failure : Answer(Time.GameTime - startTime.Value > duration);
}

public sealed class IsCurUI : TutorialCondition
{
    public override TreeStatus OnUpdate() => Answer(GameStageManager.Instance.curUI is not null);
}

public sealed class UserLevelComparison : TutorialCondition
{
    public enum Operation { LessThan = 0, LessThanOrEqualTo = 1, EqualTo = 2, NotEqualTo = 3, GreaterThanOrEqualTo = 4, GreaterThan = 5 }

    public Operation operation;
    public SharedInt level = new();

    public override TreeStatus OnUpdate()
    {
        int a = MainUserDataManager.Instance.nAccountLevel, b = level.Value;
        return Answer(operation switch
        {
            Operation.LessThan => a < b,
            Operation.LessThanOrEqualTo => a <= b,
            Operation.EqualTo => a == b,
            Operation.NotEqualTo => a != b,
            Operation.GreaterThanOrEqualTo => a >= b,
            Operation.GreaterThan => a > b,
            _ => false,
        });
    }
}

public sealed class IsTutorialCompleted : TutorialCondition
{
    public TutorialAgent.TutorialID tutorialID;

    public override TreeStatus OnUpdate() => Answer(TutorialAgent.IsTutorialCompleted(MainUserDataManager.Instance.tutorialStatus, tutorialID));
}

/// <summary>Waits until every tutorial is done, then removes the agent.</summary>
public sealed class IsAllTutorialCompleted : TutorialCondition
{
    public override TreeStatus OnUpdate()
    {
        if (!TutorialAgent.IsTutorialAllCompleted(MainUserDataManager.Instance.tutorialStatus)) return TreeStatus.Running;
        TutorialAgent.Instance?.Remove();
        return TreeStatus.Success;
    }
}

public sealed class IsTutorialProgress : TutorialCondition
{
    public override TreeStatus OnUpdate() => Answer(TutorialAgent.Instance?.CurState == TutorialAgent.ProgressState.Progress);
}

/// <summary>The lobby link holds its sends back.</summary>
public sealed class IsPacketSending : TutorialCondition
{
    public override TreeStatus OnUpdate() => Answer(LobbyPacketHandler.Instance.IsLock());
}

/// <summary>A unit of the type and relation stands (alive or dead) within the radius of the player.</summary>
public sealed class IsDeadActor : TutorialCondition
{
    public ObjectType type = ObjectType.Champion;
    public TargetRelation relation = TargetRelation.hostile;
    public float radius = 10f;

    private readonly List<ActorCom> found = new();

    public override TreeStatus OnUpdate()
    {
        if (Me is not { } me) return TreeStatus.Failure;
        found.Clear();
        // Living and dead units both count: the registry's dead-unit search finds only the fallen ones.
        ObjectManager.Instance.FindActors(found, me, radius, type, relation);
        if (found.Count == 0) ObjectManager.Instance.FindDeadActors(found, me, radius, type, relation);
        return Answer(found.Count > 0);
    }
}

/// <summary>The unit's controller (the player's without an id) has been idle for longer than deltaTime.</summary>
public sealed class IsRestActor : TutorialCondition
{
    public int objectID;
    public float deltaTime = 1f;

    public override TreeStatus OnUpdate()
    {
        if (!BattleManager.Instance.battleStart) return TreeStatus.Failure;
        var unit = objectID >= 1 ? ObjectManager.Instance.GetObject(objectID) : Me;
        if (unit?.Controller is not { } controller) return TreeStatus.Failure;
        return Answer(controller.RestTime > deltaTime);
    }
}

/// <summary>The slot's skill can be cast now without a target (or the tree allows a disabled one).</summary>
public sealed class IsCastableSpell : TutorialCondition
{
    public bool isPlayer;
    public SKILL_SLOT slot;
    public bool allowDisable;

    public override TreeStatus OnUpdate()
    {
        if ((isPlayer ? Me : Own) is not { } unit) return TreeStatus.Failure;
        return Answer(allowDisable || unit.IsCastable(unit.Skills.GetSkill(slot), null, false, false, false));
    }
}

/// <summary>The player aims the slot's skill (enabled) or does not aim it (not enabled).</summary>
public sealed class IsSelectedSkill : TutorialCondition
{
    public bool enabled;
    public SKILL_SLOT slot;

    public override TreeStatus OnUpdate()
    {
        if (Me?.Controller is not PlayerController controller) return TreeStatus.Failure;
        var selected = controller.SelectedSkill;
        return Answer(enabled ? selected is not null && selected.SlotIndex == slot : selected is null || selected.SlotIndex != slot);
    }
}

public sealed class IsSpellActivated : TutorialCondition
{
    public override TreeStatus OnUpdate() => Answer(Me?.Controller is PlayerController { EnableActiveSkill: true });
}

/// <summary>The smart-cast setting of the slot for the player's champion is on.</summary>
public sealed class IsSmartKeyOn : TutorialCondition
{
    public int slot;

    public override TreeStatus OnUpdate() => Answer(OptionManager.Instance.GetSmartSkillOption(BattleManager.Instance.MainChampName, slot));
}

/// <summary>The control mode, decided once per start: only the button mode can hold, from its option.</summary>
public sealed class IsControlMode : TutorialCondition
{
    public CONTROL_MODE mode;

    private bool active;

    public override void OnStart() => active = mode == CONTROL_MODE.BUTTON && OptionManager.Instance.IsAttackButtonMode;

    public override TreeStatus OnUpdate() => Answer(active);
}

/// <summary>The player owns the item and has the skill its row gives at the owned level.</summary>
public sealed class IsItemUsing : TutorialCondition
{
    public ITEM_ID item;

    public override TreeStatus OnUpdate()
    {
        if (Me is not { } me || !me.UpgradeList.TryGetValue(item, out int level)) return TreeStatus.Failure;
        var row = T_InGameItemTable.LIST.GetAt1(FrameworkUtil.MakeUpgradeTableID(item, level));
        return Answer(row is { skill: > 0 } && me.Skills.GetSkill(row.skill) is not null);
    }
}

/// <summary>The item box found at start is open on an item's information.</summary>
public sealed class IsShopItemInfoOpened : TutorialCondition
{
    private InGameItemBoxCom? itemBox;

    public override void OnStart() => itemBox = TutorialScene.Stage is not null ? TutorialScene.Hud?.inGameShopCom?.inGameItemBoxCom : null;

    public override TreeStatus OnUpdate() => Answer(itemBox.IsAlive() && itemBox!.SceneObject.ActiveInHierarchy && itemBox.IsItemInfoOpened);
}
