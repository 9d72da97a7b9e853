/// <summary>The loading stage between the lobby and a battle, also the road of reconnection.</summary>
// Stand-in: only the base stage's entry and exit; loading a battle and reconnecting come with the battle flow.
public class LoadingGameStage : BaseGameStage
{
    /// <summary>Gate, lobby, then the base stage.</summary>
    // Stand-in: the play handlers come with the battle flow, between the lobby's and the base stage.
    public override bool OnMessage(Message.IMessage? msg) =>
        GateMsgHandler.Rev.OnMessage(msg) || LobbyMsgHandler.Rev.OnMessage(msg) || base.OnMessage(msg);
}
