namespace Client.Session;

/// <summary>
/// What the account and room state tell the lobby above them: a change the open lobby redraws, whether a user is
/// blocked. The lobby fills <see cref="SessionLobby.Current"/> when the client loads.
/// </summary>
public interface ISessionLobby
{
    /// <summary>Whether the player blocked that user (whose invitations are dropped).</summary>
    bool IsBlocked(int userKey);

    /// <summary>The party or the room changed: the lobby redraws.</summary>
    void PartyChanged();

    /// <summary>An item record of that kind was applied to the account: the lobby redraws what shows it.</summary>
    void ItemChanged(ITEM_TYPE type);
}

/// <summary>The lobby's side of the account and room state; without it nothing is redrawn or shown and nobody is blocked.</summary>
public static class SessionLobby
{
    public static ISessionLobby? Current { get; set; }
}
