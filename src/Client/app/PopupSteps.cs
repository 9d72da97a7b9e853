namespace Client.Application;

/// <summary>
/// The steps of the error boxes' follow-ups that read or steer the loading stage's reconnection, the
/// lobby handler's reconnect flag and the store page. <see cref="Reset"/> puts the client's own steps back.
/// </summary>
public static class PopupSteps
{
    /// <summary>The lobby handler's reconnect flag (the account is rejoining a running game).</summary>
    public static Func<bool> LobbyIsReconnecting = null!;

    /// <summary>The store page of the client, from the configuration.</summary>
    public static Func<string?> MarketUrl = null!;

    /// <summary>Whether the loading stage was entered to reconnect.</summary>
    public static Func<LoadingGameStage, bool> IsReconnecting = null!;

    /// <summary>The loading stage's reconnection state changes.</summary>
    public static Action<LoadingGameStage> SetReconnectPause = null!, SetReconnectResume = null!, SetReconnectError = null!;

    /// <summary>Where a kick or a sign-in answer sends the loading stage's reconnect.</summary>
    public static Action<LoadingGameStage> SetReconnectGotoMainLobby = null!, SetReconnectGotoLogin = null!,
        SetAlreadyLogined = null!, StartReconnectBaseInfoSearch = null!;

    /// <summary>The step that enters the loading stage in reconnection mode.</summary>
    public static Action ChangeToLoadingStageForReconnect = null!;

    static PopupSteps()
    {
        Reset();
        Engine.HostStatics.Register(Reset);
    }

    /// <summary>Back to the steps the client has on its own.</summary>
    public static void Reset()
    {
        LobbyIsReconnecting = static () => LobbyPacketHandler.Instance.isReconnect;
        MarketUrl = static () => ConfigManager.Instance.MarketUrl;
        IsReconnecting = static loading => loading.LoadingForReconnect;
        SetReconnectPause = static loading => loading.SetReconnectPause();
        SetReconnectResume = static loading => loading.SetReconnectResume();
        SetReconnectError = static loading => loading.SetReconnectError();
        ChangeToLoadingStageForReconnect = static () => GameStageManager.Instance.ChangeToLoadingStageForReconnect();
        SetReconnectGotoMainLobby = static loading => loading.SetReconnectGotoMainLobby();
        SetReconnectGotoLogin = static loading => loading.SetReconnectGotoLogin();
        SetAlreadyLogined = static loading => loading.SetAlreadyLogined();
        StartReconnectBaseInfoSearch = static loading => loading.StartReconnectBaseInfoSearch();
    }
}
