using System.Globalization;

namespace Client.Session;

/// <summary>
/// Where the player is going to play and with whom: the game type, the reserved room on the play
/// server, the map of each mode, the room's users by team, the three party slots with their
/// leader, the one pending invitation and the local player's own room user.
/// </summary>
public sealed class RoomManager : Singleton<RoomManager>
{
    public const int PartySlotCount = 3;

    private GameType _gameType;

    /// <summary>
    /// A waiting room and the tutorial remember the type they interrupt; the tutorial also takes the map row of the
    /// agent's battle kind. One interruption after another (the intro battle, then the play battle) keeps the type
    /// the first one interrupted: remembering the tutorial itself would bring the lobby back to a type no party can
    /// play.
    /// </summary>
    public GameType gameType
    {
        get => _gameType;
        set
        {
            if (value is GameType.WAITMATCHINGROOM or GameType.TUTORIAL && !IsInterruption(_gameType)) backUpGameType = _gameType;
            _gameType = value;
            if (value == GameType.TUTORIAL && TutorialMapName?.Invoke() is { } name
                && FrameworkUtil.GetMapTableList(name) is { } map)
                m_mapIndex = map.mapIndex;
        }
    }

    private static bool IsInterruption(GameType type) => type is GameType.WAITMATCHINGROOM or GameType.TUTORIAL;

    public const string TutorialIntroMap = "mobile_game_tutorial_intro";
    public const string TutorialPlayMap = "mobile_game_tutorial";

    /// <summary>
    /// The map row of the tutorial battle under way (the intro and the play battle each have their own), or null
    /// to keep the map; the tutorial fills it when the client loads.
    /// </summary>
    public static Func<string?>? TutorialMapName { get; set; }

    /// <summary>The type to go back to once a waiting room, training or tutorial is left; NONE when there is none.</summary>
    public GameType backUpGameType;

    private int _roomID;
    public int roomID { get => _roomID; set => _roomID = value; }
    public int m_roomID { get => _roomID; set => _roomID = value; }

    public int m_mapIndex;
    public int nMapIdx_Moba;
    public int nMapIdx_Chess;
    public int nMapIdx_Royal;

    /// <summary>The local player watches the battle (a replay's playback sets it); the observer camera and the battle HUD read it.</summary>
    public bool IsPlayerObserver;

    private int _myTeamID;

    /// <summary>The local player's team: its room user's once known, else what the lobby announced.</summary>
    public int myTeamID { get => _player is { } p ? (int)p.team : _myTeamID; set => _myTeamID = value; }
    public int m_myTeamID { get => myTeamID; set => _myTeamID = value; }

    /// <summary>The room's users by team; an entry may be null where a user left (slots keep their numbers).</summary>
    public readonly Dictionary<TeamID, List<UserInfo?>> teamList = new(new EnumCompare.TeamIDComparer());

    /// <summary>The lobby party, index = party slot; empty slots are null.</summary>
    public UserInfo?[] partyMemberList = new UserInfo?[PartySlotCount];

    private UserInfo? _player;
    public UserInfo? player { get => _player; set => _player = value; }

    private int partyMasterID;
    public int PartyMasterID { get => partyMasterID; set => partyMasterID = value; }

    private InviteToRoomMsg? mPendingInvitationInfo;

    /// <summary>The invitation waiting for an answer while whole seconds remain; one from a blocked user is dropped.</summary>
    public InviteToRoomMsg? PendingInvitationInfo
    {
        get
        {
            if (mPendingInvitationInfo is not null && GetInviteTime < 1) mPendingInvitationInfo = null;
            return mPendingInvitationInfo;
        }
        set
        {
            // A blocked sender's invitation is dropped and leaves a pending one from someone else alone.
            if (value is not null && SessionLobby.Current?.IsBlocked(value.masterUserKey) == true)
            {
                Engine.Log.Info($"[Room] invitation from blocked user {value.masterUserKey} dropped");
                return;
            }
            mPendingInvitationInfo = value;
        }
    }

    public int GetInviteTime => mPendingInvitationInfo is { } invite ? (int)(invite.endTime - Now) : 0;

    private static double Now => Engine.EngineLoop.Current.Time.Time;

    public void ClearPendingInviteInfo() => mPendingInvitationInfo = null;

    /// <summary>Called by the stage manager at start-up and by its re-initialisation (every sign-in), so no earlier account's room survives.</summary>
    public void Initialize()
    {
        partyMemberList = new UserInfo?[PartySlotCount];
        teamList.Clear();
        _player = null;
        partyMasterID = 0;
        mPendingInvitationInfo = null;
    }

    public void Terminate() { }

    /// <summary>Empties the team lists; the own room user stays for the lobby's party voice and chat.</summary>
    public void LeaveRoom()
    {
        foreach (var list in teamList.Values) list.Clear();
    }

    public bool ItsMe(int userKey) => userKey != 0 && userKey == MainUserDataManager.Instance.userIdx;

    // ---- mode texts ----

    public string GetModeName() => GetModeName(gameType);

    /// <summary>The localised mode name: chess, royale solo, royale teams, or the lane arena.</summary>
    public static string GetModeName(GameType type) => AppPopups.Text((StringID)(type switch
    {
        GameType.BRASKCHESS => 600003,
        GameType.BRASKROYALE => 600005,
        GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE => 600006,
        _ => 600004,
    }));

    /// <summary>Entering the lobby ends a waiting room, training or tutorial: the backed-up type returns.</summary>
    public void RestoreBackUpGameType()
    {
        if (backUpGameType == GameType.NONE) return;
        _gameType = backUpGameType;
        backUpGameType = GameType.NONE;
    }

    public string GetModeIconName() => GetModeIconName(gameType);

    public static string GetModeIconName(GameType type) => type switch
    {
        GameType.BRASKCHESS => "Icon_Chess_S",
        GameType.BRASKROYALE or GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE => "Icon_Royale_S",
        _ => "Icon_Arena_S",
    };

    public int GetSelectedModeMapIndex() => GetSelectedModeMapIndex(gameType);

    public int GetSelectedModeMapIndex(GameType type) => type switch
    {
        GameType.BRASKCHESS => nMapIdx_Chess,
        GameType.BRASKROYALE or GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE => nMapIdx_Royal,
        _ => nMapIdx_Moba,
    };

    // ---- room users ----

    public int GetTeamUserCount(TeamID team) => teamList.TryGetValue(team, out var list) ? list.Count : 0;

    public List<UserInfo?>? GetTeamUsers(TeamID team) => teamList.GetValueOrDefault(team);

    public UserInfo? GetTeamUser(int userKey, TeamID team)
    {
        if (!teamList.TryGetValue(team, out var list)) return null;
        foreach (var user in list)
            if (user is not null && user.userKey == userKey) return user;
        return null;
    }

    public UserInfo? GetRoomUser(int userKey)
    {
        foreach (var list in teamList.Values)
            foreach (var user in list)
                if (user is not null && user.userKey == userKey) return user;
        return null;
    }

    public List<UserInfo> GetAllUsers()
    {
        var all = new List<UserInfo>();
        foreach (var list in teamList.Values)
            foreach (var user in list)
                if (user is not null) all.Add(user);
        return all;
    }

    /// <summary>False when a user with the key is already in the room; observers are numbered by arrival.</summary>
    public bool AddUser(UserInfo info, bool isObserver = false)
    {
        if (GetRoomUser(info.userKey) is not null) return false;
        if (!teamList.TryGetValue(info.team, out var list)) teamList[info.team] = list = new List<UserInfo?>();
        if (info.team == TeamID.Observer)
        {
            info.teamSlotNo = list.Count;
            list.Add(info);
        }
        else if (!list.Contains(info)) list.Add(info);
        return true;
    }

    /// <summary>A player's entry is emptied so the slots keep their numbers; an observer is taken out and the rest renumbered.</summary>
    public bool RemoveUser(int userKey)
    {
        int observerAt = -1;
        foreach (var (team, list) in teamList)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not { } user || user.userKey != userKey) continue;
                if (team != TeamID.Observer)
                {
                    list[i] = null;
                    return true;
                }
                observerAt = i;
                break;
            }
        }
        if (observerAt < 0) return false;
        var observers = teamList[TeamID.Observer];
        observers.RemoveAt(observerAt);
        for (int i = 0; i < observers.Count; i++)
            if (observers[i] is { } o) o.teamSlotNo = i;
        return true;
    }

    /// <summary>The skin of the observer entity: its owner watches and brings no champion.</summary>
    public const int ObserverSkinIndex = 9;

    // ---- party ----

    /// <summary>The party has no slot of the own user yet: the lobby link asks for the whole party.</summary>
    public static event Action? PartyListWanted;

    /// <summary>Writes the slot the user's team slot names; asks for the whole party while the own user has no slot yet.</summary>
    public void AddPartyMember(UserInfo info)
    {
        int slot = info.teamSlotNo;
        if (slot is < 0 or >= PartySlotCount)
        {
            // The server numbers party slots 0 to 2; anything else is dropped rather than thrown.
            DebugUtil.Warning("[RoomManager] party slot {0} of user {1} out of range", slot, info.userKey);
            return;
        }
        partyMemberList[slot] = info;
        MarkLobbyDirty();
        if (GetMyPartyInfo() is null) PartyListWanted?.Invoke();
    }

    public UserInfo? GetMyPartyInfo()
    {
        foreach (var member in partyMemberList)
            if (member is not null && ItsMe(member.userKey)) return member;
        return null;
    }

    public UserInfo? GetPartyMember(int userKey)
    {
        foreach (var member in partyMemberList)
            if (member is not null && member.userKey == userKey) return member;
        return null;
    }

    /// <summary>A party member left: the local user leaves room and party, another user is removed from both.</summary>
    public void UserLeftParty(int userKey)
    {
        if (ItsMe(userKey))
        {
            LeaveRoom();
            RemoveAllPartyMember();
        }
        else
        {
            RemoveUser(userKey);
            RemovePartyMember(userKey);
        }
    }

    /// <summary>Empties the member's slot; when nobody with another key is left the whole party goes.</summary>
    public void RemovePartyMember(int userKey)
    {
        for (int i = 0; i < partyMemberList.Length; i++)
        {
            if (partyMemberList[i] is not { } member || member.userKey != userKey) continue;
            partyMemberList[i] = null;
            break;
        }
        bool othersLeft = false;
        foreach (var member in partyMemberList)
            if (member is not null && member.userKey != userKey) othersLeft = true;
        if (!othersLeft) Array.Clear(partyMemberList);
        MarkLobbyDirty();
    }

    public void RemoveAllPartyMember()
    {
        Array.Clear(partyMemberList);
        MarkLobbyDirty();
    }

    public int AvailablePartyCount()
    {
        int count = 0;
        foreach (var member in partyMemberList)
            if (member is not null) count++;
        return count;
    }

    public bool IsPartyMember() => GetMyPartyInfo() is not null && AvailablePartyCount() >= 2;

    private static void MarkLobbyDirty() => SessionLobby.Current?.PartyChanged();

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[Room type={0}, room={1}, map={2}]", gameType, _roomID, m_mapIndex);
}
