/// <summary>
/// Carries events from whoever learns of them (receive functions, connection events, game code) to
/// the code that applies them, in the late pass of the main thread. Server damage is held apart and
/// applies itself in the phase after the receive, before the units' per-frame pass.
/// </summary>
public sealed class MsgQueueManager : MonoSingleton<MsgQueueManager>
{
    private Queue<Message.IMessage>? messageQueue;
    private readonly List<ReceivedDamage> receivedDamage = new();

    private Engine.IFrameService? damagePhase;

    protected override void Awake()
    {
        messageQueue ??= new Queue<Message.IMessage>();
        damagePhase = Loop.Services.Register(Engine.FramePhase.NetworkApply, "MsgQueueManager.ApplyReceivedDamage", ApplyReceivedDamage);
    }

    protected override void OnDestroy()
    {
        if (damagePhase is not null) Loop.Services.Remove(damagePhase);
        damagePhase = null;
    }

    public int Count => messageQueue?.Count ?? 0;

    public void PushMessage(Message.IMessage? msg)
    {
        if (msg is null) return;
        (messageQueue ??= new Queue<Message.IMessage>()).Enqueue(msg);
    }

    public void ClearMessage() => messageQueue?.Clear();

    public void Terminate()
    {
        messageQueue?.Clear();
        receivedDamage.Clear();
    }

    /// <summary>Server damage held by the receive for the frame's damage phase.</summary>
    public int ReceivedDamageCount => receivedDamage.Count;

    public void PushReceivedDamage(in ReceivedDamage damage) => receivedDamage.Add(damage);

    /// <summary>
    /// Applies the held server damage in arrival order, in the phase after the receive and before
    /// the units' per-frame pass. A record that fails is logged and the rest still apply; none is
    /// applied twice.
    /// </summary>
    public void ApplyReceivedDamage()
    {
        for (int i = 0; i < receivedDamage.Count; i++)
        {
            var damage = receivedDamage[i];
            try { PlayMsgHandler.Rev.ApplyAttackedAction(damage); }
            catch (Exception e) { DebugUtil.Error("[MsgQueueManager] server damage on {0} failed: {1}", damage.objectID, e.Message); }
        }
        receivedDamage.Clear();
    }

    /// <summary>
    /// Drains the queue, messages pushed meanwhile included: each goes to the common handler and,
    /// when that does not take it, to <paramref name="stage"/> (the stage current when the drain began).
    /// </summary>
    public void LateUpdateEx(IGameStage stage)
    {
        if (messageQueue is null) return;
        while (messageQueue.Count > 0)
        {
            var msg = messageQueue.Dequeue();
            if (!CommonMsgHandler.Rev.OnMessage(msg)) stage.OnMessage(msg);
        }
    }
}

/// <summary>One server damage record (the play server's attacked notice) as received, held until its phase.</summary>
public readonly record struct ReceivedDamage(int objectID, bool isCritical, ATTACKED_TYPE attackType, int attackerID, int damage_shield,
    int damage_hp, int tableID, TeamID attackerTeam, int remoteObjectID, float curHP);
