/// <summary>
/// Steps of the error boxes' follow-ups that belong to managers outside the shell (lobby protocol,
/// units, room, account, loading stage, configuration). <see cref="Reset"/> puts the client's own
/// steps back: the lobby handler's reconnect flag, the battle state's deletion and the loading stage's
/// reconnection; every other step does nothing or answers false or none. Tests record through them.
/// </summary>
public static class PopupSteps
{
    /// <summary>The lobby handler's reconnect flag (the account is rejoining a running game).</summary>
    public static Func<bool> LobbyIsReconnecting = null!;

    /// <summary>The step that clears the registry of live units and skill objects.</summary>
    // Stand-in: does nothing; the registry of live units and skill objects comes with the battle actors.
    public static Action TerminateObjects = null!;

    /// <summary>The step that leaves the current room and party.</summary>
    // Stand-in: does nothing; the room and party state comes with the lobby's matchmaking.
    public static Action LeaveRoom = null!;

    /// <summary>Discards the battle state.</summary>
    public static Action DestroyBattle = null!;

    /// <summary>The step that ends the paused battle once the play server's disconnect is confirmed (called with false).</summary>
    // Stand-in: does nothing; pausing and finishing a battle come with the battle flow.
    public static Action<bool> GamePauseToFinish = null!;

    /// <summary>The step that forgets the signed-in account's state.</summary>
    // Stand-in: does nothing; the signed-in account's state comes with the lobby's account screens.
    public static Action ForgetAccount = null!;

    /// <summary>The step that destroys the object of the bots' behaviour-tree manager when there is one.</summary>
    // Stand-in: does nothing; the bots' behaviour trees come with offline play.
    public static Action DestroyBehaviourTrees = null!;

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
        TerminateObjects = Nothing;
        LeaveRoom = Nothing;
        DestroyBattle = BattleManager.Delete;
        GamePauseToFinish = static _ => { };
        ForgetAccount = Nothing;
        DestroyBehaviourTrees = Nothing;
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

    private static void Nothing() { }
}
