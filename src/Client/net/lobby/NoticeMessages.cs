namespace Message;

// The lobby's emote lines and the operator's notices, as the lobby connection queues them.

public sealed class EchoMsg : IMessage
{
    public int mUserIdx;
    public string name = "";
    public int mEchoIdx, mEtc1, mEtc2;
}

/// <summary>A notice line of the chat lists; the chat screens also make them for their own hints.</summary>
public sealed class ChattingNoticeMsg : IMessage
{
    public string chat = "";
    public ChatType chatType = ChatType.Notice;
}

public sealed class RollingNoticeMsg : IMessage
{
    public string title = "";
    public string chat = "";
}
