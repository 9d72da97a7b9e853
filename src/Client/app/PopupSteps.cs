/// <summary>
/// Steps of the error boxes' follow-ups that belong to managers outside the shell (lobby protocol,
/// units, room, account, loading stage, configuration). Each answers or does what the client can
/// already do, or nothing, until its owner sets it at start-up; tests record through them.
/// </summary>
public static class PopupSteps
{
    /// <summary>The lobby handler's reconnect flag (the account is rejoining a running game).</summary>
    public static Func<bool> LobbyIsReconnecting = null!;

    /// <summary>Clears the registry of live units and skill objects.</summary>
    public static Action TerminateObjects = null!;

    /// <summary>Leaves the current room and party.</summary>
    public static Action LeaveRoom = null!;

    /// <summary>Discards the battle state.</summary>
    public static Action DestroyBattle = null!;

    /// <summary>Ends the paused battle once the play server's disconnect is confirmed (called with false).</summary>
    public static Action<bool> GamePauseToFinish = null!;

    /// <summary>Forgets the signed-in account's state; it is made anew on the next sign-in.</summary>
    public static Action ForgetAccount = null!;

    /// <summary>Destroys the object of the bots' behaviour-tree manager when there is one.</summary>
    public static Action DestroyBehaviourTrees = null!;

    /// <summary>The store page of the client, from the configuration.</summary>
    public static Func<string?> MarketUrl = null!;

    /// <summary>Whether the loading stage was entered to reconnect.</summary>
    public static Func<LoadingGameStage, bool> IsReconnecting = null!;

    /// <summary>The loading stage's reconnection state changes.</summary>
    public static Action<LoadingGameStage> SetReconnectPause = null!, SetReconnectResume = null!, SetReconnectError = null!;

    /// <summary>Enters the loading stage in reconnection mode.</summary>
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
        MarketUrl = static () => null;
        IsReconnecting = static _ => false;
        SetReconnectPause = SetReconnectResume = SetReconnectError = static _ => { };
        ChangeToLoadingStageForReconnect = Nothing;
    }

    private static void Nothing() { }
}
