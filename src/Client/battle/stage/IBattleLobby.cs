namespace Client.Battle;

/// <summary>The game-loading popup as the battle reports its loading to it.</summary>
public interface IBattleLoadingPopup
{
    /// <summary>The loading bar between two marks, at a share of the step.</summary>
    void LoadingProgress(float fMinValue, float fMaxValue, float fProgress);

    /// <summary>A player's own loading share, as the server relays it.</summary>
    void ChangeLoadingValue(int nUserKey, int Percent);
}

/// <summary>
/// The lobby's screens as the battle stages reach them: the game-loading popup, the chat and the lobby they go back
/// to. The lobby mounts itself here when the client loads (<see cref="BattleLobby"/>), so the battle names no lobby view.
/// </summary>
public interface IBattleLobby
{
    /// <summary>The game-loading popup while it is open and shown; none otherwise.</summary>
    IBattleLoadingPopup? LoadingPopup { get; }

    void OpenLoadingPopup();

    void CloseLoadingPopup();

    /// <summary>Empties every chat channel; a battle starts and ends with none of the last one's lines.</summary>
    void ClearChat();

    /// <summary>The lobby is to be shown next without a lobby link (an offline battle never had one); false when the client has no lobby stage.</summary>
    bool ShowOffline();
}

/// <summary>Where the battle finds the lobby's screens; without one (a battle-only host) each call does nothing.</summary>
public static class BattleLobby
{
    /// <summary>The lobby's screens; the lobby sets it when the client loads.</summary>
    public static IBattleLobby? Current { get; set; }
}
