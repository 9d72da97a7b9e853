/// <summary>Base of the battle stages.</summary>
// Stand-in: only the base stage's entry and exit; loading, starting and finishing a battle come with the battle flow.
public partial class PlayGameStage : BaseGameStage
{
    /// <summary>The lobby's handlers, then the base stage.</summary>
    // Stand-in: the play handlers come with the battle flow, before the lobby's.
    public override bool OnMessage(Message.IMessage? msg) => LobbyMsgHandler.Rev.OnMessage(msg) || base.OnMessage(msg);

    /// <summary>Leaving a battle ends its units and skill objects and empties the transition record pool.</summary>
    public override bool OnExit()
    {
        if (!base.OnExit()) return false;
        ObjectManager.Instance.Terminate();
        ActionTransitionData.ClearAll();
        return true;
    }

    /// <summary>Closes the play-server connection before a new play server is joined.</summary>
    public static void DisconnectGameServer()
    {
        if (BattleManager.Instance.IsNetworkPlay())
            SocketManager.Instance.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
    }
}
