/// <summary>The room and party state.</summary>
// Stand-in: only the room's identity and plain key lists of its users and party; the party slots and widgets come with the lobby's matchmaking.
public sealed class RoomManager : Singleton<RoomManager>
{
    public GameType gameType { get; set; }

    /// <summary>The type to go back to once a training or special room is left; NONE when there is none.</summary>
    public GameType backUpGameType;

    public int roomID;
    public int m_mapIndex;
    public int myTeamID;

    /// <summary>The local user's key.</summary>
    // Stand-in: set by whoever signs in; the account state comes with the lobby's account screens.
    public int myUserKey;

    /// <summary>Room users by key, with their team.</summary>
    public readonly Dictionary<int, int> m_roomUsers = new();

    public readonly List<int> m_partyMembers = new();

    /// <summary>The room users' keys grouped by team, built by <see cref="SetTeamList"/>.</summary>
    public readonly Dictionary<int, List<int>> m_teamList = new();

    /// <summary>Called by the stage manager at start-up and by its re-initialisation.</summary>
    // Stand-in: empties the lists; the empty party of three slots comes with the lobby's matchmaking.
    public void Initialize()
    {
        m_roomUsers.Clear();
        m_partyMembers.Clear();
        m_teamList.Clear();
    }

    public void Terminate() { }

    public bool ItsMe(int userKey) => userKey == myUserKey;

    public void LeaveRoom()
    {
        roomID = 0;
        m_roomUsers.Clear();
        m_teamList.Clear();
    }

    public void RemoveAllPartyMember() => m_partyMembers.Clear();

    public void RemoveUser(int userKey) => m_roomUsers.Remove(userKey);

    public void RemovePartyMember(int userKey) => m_partyMembers.Remove(userKey);

    public void SetTeamList()
    {
        m_teamList.Clear();
        foreach (var (user, team) in m_roomUsers)
        {
            if (!m_teamList.TryGetValue(team, out var list)) m_teamList[team] = list = new List<int>();
            list.Add(user);
        }
    }
}
