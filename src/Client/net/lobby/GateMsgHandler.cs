namespace Client.Net;

/// <summary>The handler of the one message the gate connection queues: its loss.</summary>
public static class GateMsgHandler
{
    public static class Rev
    {
        public static bool OnMessage(Message.IMessage? message)
        {
            if (message?.GetType() != typeof(Message.GateServerDisConnectMsg)) return false;
            OnGateDisconnectMessage((Message.GateServerDisConnectMsg)message);
            return true;
        }

        /// <summary>A loss the client did not cause fails the loading stage's reconnect, elsewhere it is shown.</summary>
        public static void OnGateDisconnectMessage(Message.GateServerDisConnectMsg message)
        {
            var reason = message.eDisconnectReason;
            if (reason is MESSAGE.BY_USER or MESSAGE.LOGOUT) return;
            if (GameStageManager.Instance.CurGameState is LoadingGameStage loading)
            {
                loading.SetReconnectError();
                return;
            }
            ErrorUIHandler.Get()?.ShowGateServerDisconnected(reason);
        }
    }
}
