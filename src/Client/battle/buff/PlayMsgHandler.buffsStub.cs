public static partial class PlayMsgHandler
{
    // Stand-in: Send_CN_BuffZoneEnterSync comes with the play message sending (no play server yet; offline nothing is sent).
    public static void Send_CN_BuffZoneEnterSync(int casterID, int ownerID, int targetID, int buffTableID) { }

    // Stand-in: Send_CN_BuffZoneLeaveSync comes with the play message sending (no play server yet; offline nothing is sent).
    public static void Send_CN_BuffZoneLeaveSync(int casterID, int ownerID, int targetID, int buffTableID) { }
}
