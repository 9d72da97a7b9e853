/// <summary>The room and party state.</summary>
// Stand-in: holds no state; the room, the party slots and the party widgets come with the lobby's matchmaking.
public sealed class RoomManager : Singleton<RoomManager>
{
    /// <summary>The account's main game mode, a game-type value.</summary>
    public int gameType;

    /// <summary>Called by the stage manager at start-up and by its re-initialisation.</summary>
    // Stand-in: starts no party; the empty party of three slots comes with the lobby's matchmaking.
    public void Initialize() { }

    public void Terminate() { }
}
