public static partial class PlayMsgHandler
{
    public static partial class Send
    {
        // Stand-in: AddExp comes with the play message sending (the level-up on reaching the level's threshold);
        // until then offline experience is only added to the unit's stat block.
        public static void AddExp(int objectID, int addExp)
        {
            if (BattleManager.Instance.IsNetworkPlay()) return;
            if (ObjectManager.Instance.GetObject(objectID) is { } unit) unit.Ability.EXP += addExp;
        }
    }

    public static partial class Rev
    {
        // Stand-in: OnCoinSync comes with the sync application (the inventory, the shop's money and the coin
        // effect); until then the battle record's coins stand for the unit's inventory.
        public static bool OnCoinSync(int objectID, int addCoin, int finalCoin, bool showEffect)
        {
            _ = addCoin; _ = showEffect;
            BattleManager.Instance.SetCoin(objectID, finalCoin);
            return true;
        }
    }
}
