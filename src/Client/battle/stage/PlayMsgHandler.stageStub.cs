public static partial class PlayMsgHandler
{
    /// <summary>The start notice: to the play server in network play, else the all-start message at once.</summary>
    // Stand-in: Send_CN_StartGame comes with play message sending; the play link's send of the notice is not
    // made here, only the loop-back.
    public static void Send_CN_StartGame()
    {
        if (ComponentHelper.CanSendGamePacket()) return;
        MsgQueueManager.Instance.PushMessage(new Message.AllStartGameMsg { gameTime = 0 });
    }
}
