namespace Message;

/// <summary>A member has left the party or room.</summary>
public sealed class LeavePartyMsg : IMessage
{
    public int leaveUserKey;
}
