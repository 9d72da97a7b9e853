using Engine;
using Engine.Behaviour;

namespace Logic.AI;

/// <summary>
/// Buys the champion's next item of <c>itemTechtree</c> when its coins pay for the item's next level; an item
/// already bought keeps its slot, at most four items are held. A purchase it cannot pay yet fails and is tried
/// again on a later tick.
/// </summary>
public sealed class TryBuyItem : BotAction
{
    private const int MaxItems = 4;

    public ITEM_ID[]? itemTechtree;

    private int techProgess;
    private readonly List<ITEM_ID> itemSlots = new(MaxItems);

    public override TreeStatus OnUpdate()
    {
        if (actor is not { objectType: ObjectType.Champion } unit || unit.Inven is not { } inven
            || itemTechtree is null || techProgess >= itemTechtree.Length)
            return TreeStatus.Failure;
        var item = itemTechtree[techProgess];
        if (item == ITEM_ID.NONE) return TreeStatus.Failure;

        int level = unit.UpgradeList.GetValueOrDefault(item) + 1;
        int rowID = FrameworkUtil.MakeUpgradeTableID(item, level);
        // The row first: an item without a next level or one not yet affordable must not take a slot.
        if (T_InGameItemTable.LIST.GetAt1(rowID) is not { } row || inven.coinAmount < row.billingValue) return TreeStatus.Failure;

        int slot = itemSlots.IndexOf(item);
        if (slot < 0)
        {
            if (itemSlots.Count >= MaxItems) return TreeStatus.Failure;
            itemSlots.Add(item);
            slot = itemSlots.Count - 1;
        }

        inven.coinAmount -= row.billingValue;
        // Offline there is no server to answer the purchase: apply it as its item notice would.
        PlayMsgHandler.Rev.OnSNUseItem(unit.ObjectID, rowID, -1f, slot, slot);
        techProgess++;
        return TreeStatus.Success;
    }
}

/// <summary>Spends a skill point on the next slot of <c>spellTechTree</c>; Failure without points, at the list's end or at the skill's top level.</summary>
public sealed class TryLernSpell : BotAction
{
    public SKILL_SLOT[]? spellTechTree;

    private int techProgress;

    public override TreeStatus OnUpdate()
    {
        if (actor is not { objectType: ObjectType.Champion } unit || unit.Skills.SkillPoints <= 0) return TreeStatus.Failure;
        var slot = spellTechTree is not null && techProgress < spellTechTree.Length ? spellTechTree[techProgress] : SKILL_SLOT.MAX_VALUE;
        if (slot == SKILL_SLOT.MAX_VALUE || unit.Skills.GetSkill(slot) is not { tableData: { } current } skill) return TreeStatus.Failure;

        int nextID = FrameworkUtil.MakeSkillTableID(current.skillGroupID, skill.CurrentComboIndex + 1, skill.Level + 1);
        if (!T_SkillTableData.LIST.Contains1(nextID)) return TreeStatus.Failure;
        if (T_SkillTableData.LIST.GetAt1(nextID) is not { } next)
        {
            Log.Error($"SkillCom.Data is can not be null. [{nextID}]");
            return TreeStatus.Failure;
        }

        int points = unit.Skills.SkillPoints;
        PlayMsgHandler.Send.CNSkillLevelUpSync(unit.ObjectID, slot, next.skillTableID, skill.Level + 1);
        // Offline the level-up is applied at once and already counts the point spent; only spend it here when it was not.
        if (unit.Skills.SkillPoints == points) unit.Skills.SkillPoints = points - 1;
        techProgress++;
        return TreeStatus.Success;
    }
}
