/// <summary>What the gate and lobby message handlers ask of the login stage.</summary>
public partial class ZerazeLoginGameStage
{
    /// <summary>Which sign-in the lobby opening sends.</summary>
    // Stand-in: the field only; the login screen sets it.
    public LoginUIState loginState;

    // Stand-in: the field only; the login stage's reconnect reads it.
    public ConnectState connectState;

    /// <summary>The lobby answered its opening: send the platform sign-in or, after it, the id sign-in.</summary>
    // Stand-in: sends the id sign-in after a platform sign-in (LoginClick) and nothing else; the platform sign-in comes with the login stage.
    public virtual void OpenSuccess()
    {
        if (loginState != LoginUIState.LoginClick) return;
        var user = MainUserDataManager.Instance;
        if (!LobbyPacketHandler.Instance.Send_CQ_Login(user.LoginID, user.userIdx))
            SocketManager.Get().DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_NETWORK);
    }

    // Stand-in: shows the result's error box; the failure codes and the reconnect come with the login stage.
    public virtual void OnLoginFail(int result) => ErrorUIHandler.Get()?.ErrorMessagePopup(result);

    // Stand-in: goes straight to the lobby stage; the base-data fetch and the tutorial come with the login stage.
    public virtual void OnLogin(AccountInfo accountInfo) => GameStageManager.Instance.ChangeStage(typeof(LobbyGameStage));

    // Stand-in: the chain of the message handlers; the login stage itself may add its own first.
    public override bool OnMessage(Message.IMessage? msg) =>
        base.OnMessage(msg) || GateMsgHandler.Rev.OnMessage(msg) || LobbyMsgHandler.Rev.OnMessage(msg);
}

// Stand-in: the states the sign-in handlers set; the login screen adds its own.
public enum LoginUIState
{
    None,
    LoginClick,
}

// Stand-in: the states the gate answer sets; the login stage's reconnect adds its own.
public enum ConnectState
{
    None,
    Connectting,
}
