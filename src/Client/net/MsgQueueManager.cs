namespace Client.Net;

/// <summary>
/// Carries events from whoever learns of them (receive functions, connection events, game code) to
/// the code that applies them, in the late pass of the main thread.
/// </summary>
public sealed class MsgQueueManager : MonoSingleton<MsgQueueManager>
{
    private Queue<Message.IMessage>? messageQueue;

    protected override void Awake()
    {
        messageQueue ??= new Queue<Message.IMessage>();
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
