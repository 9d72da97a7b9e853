namespace Message;

// The server events' page and progress records as the event store keeps them.

/// <summary>One event page as the server applies it: its steps' rewards.</summary>
public sealed class GMToolEventPageApplyDataMsg : IMessage
{
    public int eventIdx;
    public int eventType;
    public int eventTotalStep;
    public List<LobbyPacketHandler.GMToolEventPageRewardData> rewardDataList = new();
}

/// <summary>The player's progress in one step of an event page.</summary>
public sealed class GMToolEventProgressDataMsg : IMessage
{
    public int eventIdx;
    public int eventType;
    public int eventCurStep;
    public int eventProgressValue;
    public int isComplete;
    public int isReceived;
    public long etcValue1;
    public long etcValue2;
}

/// <summary>The lucky roulette's state; the event window reads the spins left.</summary>
public sealed class RouletteInfoMsg : IMessage
{
    public int totalRemainCount;
}
