using Engine;

namespace Client.Battle;

public partial class ActorCom
{
    private InvenCom? inven;

    /// <summary>The unit's coin purse, or none; looked up once and kept while it lives.</summary>
    public InvenCom? Inven
    {
        get
        {
            if (!inven.IsAlive()) inven = GetComponent<InvenCom>();
            return inven;
        }
    }

    /// <summary>
    /// The purse's new total (the amount added, negative when spent) for the unit and its battle record; the
    /// shop hears of it, with the gain's effect when <paramref name="showEffect"/>. False for a unit without a purse.
    /// </summary>
    public bool SyncGold(int added, int total, bool showEffect)
    {
        if (Inven is not { } purse) return false;
        purse.coinAmount = total;
        BattleManager.Instance.SetCoin(objectID, total);
        Events.RaiseGoldChanged(this, added, showEffect);
        return true;
    }

    // A champion with a purse starts with its entity's coins, set as if the server had synced them; offline its
    // income starts at once.
    private void GiveStartCoins(BattleManager battle)
    {
        if (Inven is not { } purse || _entityData is null) return;
        int coins = _entityData.baseCoin + Buffs.GetBuffValue(BUFF_OPTION.add_gold);
        PlayMsgHandler.Rev.OnCoinSync(objectID, coins, coins, false);
        if (battle.PlayMode == PLAY_MODE.SINGLE) purse.StartCoin = true;
    }
}
