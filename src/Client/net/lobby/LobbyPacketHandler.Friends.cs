public partial class LobbyPacketHandler
{
    /// <summary>A friend request to a user, sent from a result screen.</summary>
    public bool Send_CQ_RequestAddBuddy(int userKey)
    {
        var packet = Make<Packet_CQ_RequestAddBuddy>(Packet_CQ_RequestAddBuddy.Code);
        packet.mUserKey = userKey;
        return SendPlain(packet);
    }
}
