using Engine;

namespace Client.Battle;

/// <summary>
/// A unit's coin purse: the coins it holds and, once started, a coin income every second. The coins have no
/// bound here; the shop and the play receivers read and write them directly.
/// </summary>
public class InvenCom : Component
{
    private ActorCom? owner;
    private float nextTime;
    public int coinAmount;
    private bool startCoin;

    /// <summary>The unit on the same object, looked up the first time and kept.</summary>
    public ActorCom? Owner
    {
        get
        {
            if (!owner.IsAlive()) owner = GetComponent<ActorCom>();
            return owner;
        }
    }

    public int CoinAmount { get => coinAmount; set => coinAmount = value; }

    /// <summary>The income runs; setting it (again) makes the next income due one second from now.</summary>
    public bool StartCoin
    {
        get => startCoin;
        set
        {
            startCoin = value;
            nextTime = Time.GameTime + 1f;
        }
    }

    public float NextTime => nextTime;

    protected override void Update()
    {
        if (startCoin) OnTakeCoin();
    }

    /// <summary>
    /// One income when due. The due time grows by exactly a second, so a long frame's missed incomes are caught
    /// up one a frame rather than lost.
    /// </summary>
    public void OnTakeCoin()
    {
        if (Time.GameTime <= nextTime) return;
        nextTime += 1f;
        if (Owner is not { } unit) return;
        int amount = BattleManager.Instance.autoCPS + unit.Buffs.GetBuffValue(BUFF_OPTION.add_gold_tick);
        PlayMsgHandler.Rev.OnCoinSync(unit.ObjectID, amount, coinAmount + amount, false);
    }

    /// <summary>A reused unit keeps its purse as the spawn sets it.</summary>
    public void Recycle() { }
}
