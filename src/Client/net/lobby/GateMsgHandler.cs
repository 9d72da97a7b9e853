/// <summary>The gate connection's queued messages.</summary>
public static class GateMsgHandler
{
    public static class Rev
    {
        /// <summary>True when the message was the gate's and was handled.</summary>
        // Stand-in: handles only the gate disconnect; the lobby-address answer comes with the lobby protocol.
        public static bool OnMessage(Message.IMessage? msg)
        {
            if (msg is not Message.GateServerDisConnectMsg disconnect) return false;
            OnGateDisconnectMessage(disconnect);
            return true;
        }

        public static void OnGateDisconnectMessage(Message.GateServerDisConnectMsg msg)
        {
            // The client closes the gate itself once it has the lobby address, or at logout.
            if (msg.eDisconnectReason is MESSAGE.BY_USER or MESSAGE.LOGOUT) return;
            if (GameStageManager.Instance.CurGameState is LoadingGameStage loading) loading.SetReconnectError();
            else ErrorUIHandler.Get()?.ShowGateServerDisconnected(msg.eDisconnectReason);
        }
    }
}
