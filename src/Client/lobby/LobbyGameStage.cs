/// <summary>The lobby stage.</summary>
// Stand-in: only the base stage's entry and exit; the lobby scene, screen and messages come with the lobby shell.
public partial class LobbyGameStage : BaseGameStage
{
    /// <summary>The lobby's handlers first, then the base stage.</summary>
    public override bool OnEnter()
    {
        if (!base.OnEnter()) return false;
        RoomManager.Instance.RestoreBackUpGameType();
        return true;
    }

    public override bool OnMessage(Message.IMessage? msg) => LobbyMsgHandler.Rev.OnMessage(msg) || base.OnMessage(msg);
}
