/// <summary>The lobby connection's queued messages.</summary>
public static class LobbyMsgHandler
{
    public static class Rev
    {
        /// <summary>True when the message was the lobby's and was handled.</summary>
        // Stand-in: takes no message; sign-in, reconnect info and the lobby features come with the lobby protocol.
        public static bool OnMessage(Message.IMessage? msg) => false;
    }
}
