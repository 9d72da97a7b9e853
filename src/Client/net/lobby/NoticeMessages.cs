namespace Message;

// The operator's notices, as the lobby connection queues them.

public sealed class RollingNoticeMsg : IMessage
{
    public string title = "";
    public string chat = "";
}
