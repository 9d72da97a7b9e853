namespace Peers;

/// <summary>A player the lobby placed in a match: who may join the room, on which team and with which champion.</summary>
public sealed record PlayReservedPlayer(int UserKey, string NickName, int Team, int ChampIndex, string Country = "", int ProfileIcon = 0);

/// <summary>A room the lobby reserved on the play server when it made a match.</summary>
public sealed record PlayReservation(int RoomId, int MapIndex, int GameType, IReadOnlyList<PlayReservedPlayer> Players);

/// <summary>How a match ended, as the play server tells the lobby.</summary>
public sealed record PlayGameResult(int RoomId, int GameType, int WinTeam, int BattleTime, IReadOnlyList<int> WinnerKeys, IReadOnlyList<int> LoserKeys, string Reason);

public sealed partial class PlayPeer
{
    enum RoomPhase { Joining, Listing, Running, Ended }

    /// <summary>One unit the server keeps: what the entity list announced, and its HP, life and record.</summary>
    sealed class PlayUnit
    {
        public int ObjectId;
        public int SkinIndex;
        public string EntityId = "";
        public string Kind = "";
        public int Team;
        public float X, Z, Rot;
        public float MaxHp, Hp;
        public int OwnerKey;
        public string Name = "";
        public int SlotNo;
        public bool IsBot;
        public bool Dead;
        // The structures that must fall before this one takes damage.
        public int[] Children = [];
        public int Kills, Deaths, Assists, ConsecKills;
        // The champions that hit this unit since its last death, latest last: the killer's helpers.
        public readonly List<int> RecentAttackers = new();
        public bool IsChampion => Kind == "Champion";
        public bool IsStructure => Kind is "Nexus" or "Core" or "Turret" or "Suppressor";
    }

    sealed class PlayMember
    {
        public required PlayReservedPlayer Player;
        public PeerSession? Session;
        public int ObjectId;
        public bool Started;
        public bool Left;
    }

    sealed class PlayRoom
    {
        public required PlayReservation Reservation;
        public RoomPhase Phase = RoomPhase.Joining;
        public readonly List<PlayMember> Members = new();
        // Units by object id, in the order the entity list announces them.
        public readonly Dictionary<int, PlayUnit> Units = new();
        public readonly List<PlayUnit> Order = new();
        // Timed work of the running battle (respawns, minion waves), by due battle second.
        public readonly List<(double Due, Action Work)> Timers = new();
        public double StartedAt;
        public int NextMinionId = 4000;
        // The surrender vote: its team and ballots by user key (true: give up).
        public int VoteTeam;
        public readonly Dictionary<int, bool> Ballots = new();

        public PlayMember? MemberOf(PeerSession session) => Members.Find(m => m.Session == session);

        public PlayUnit? Unit(int objectId) => Units.GetValueOrDefault(objectId);

        public void Add(PlayUnit unit)
        {
            Units.Add(unit.ObjectId, unit);
            Order.Add(unit);
        }
    }
}
