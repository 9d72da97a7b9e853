namespace Peers;

/// <summary>
/// A player the lobby placed in a match: who may join the room, on which team and with which champion;
/// the user key of the leader of the player's lobby party, 0 without one.
/// </summary>
public sealed record PlayReservedPlayer(int UserKey, string NickName, int Team, int ChampIndex, string Country = "", int ProfileIcon = 0, int PartyLeader = 0, int[]? Spells = null);

/// <summary>A room the lobby reserved on the play server when it made a match.</summary>
public sealed record PlayReservation(int RoomId, int MapIndex, int GameType, IReadOnlyList<PlayReservedPlayer> Players);

/// <summary>
/// How a match ended, as the play server tells the lobby; an auto-chess game and a battle royale also give the
/// final places of the players this result ends the game for.
/// </summary>
public sealed record PlayGameResult(int RoomId, int GameType, int WinTeam, int BattleTime, IReadOnlyList<int> WinnerKeys, IReadOnlyList<int> LoserKeys, string Reason)
{
    /// <summary>Final places (1 best) by user key; empty when the mode has no places.</summary>
    public IReadOnlyDictionary<int, int> Ranks { get; init; } = new Dictionary<int, int>();
    /// <summary>The players' figures by user key; empty when the mode keeps none.</summary>
    public IReadOnlyDictionary<int, PlayerFigures> Figures { get; init; } = new Dictionary<int, PlayerFigures>();
    /// <summary>User keys of the players gone from the battle when it ended (left, or away): no result reaches their screens.</summary>
    public IReadOnlyCollection<int> LeftKeys { get; init; } = [];
}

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
        // A champion's two battle spells; every other unit has none.
        public int[] Spells = new int[2];
        // The structures that guard this one: all of them must fall before it takes damage, or one (AllChildrenFirst off).
        public int[] Children = [];
        public bool AllChildrenFirst = true;
        public int Kills, Deaths, Assists, ConsecKills;
        // The champions that hit this unit since its last death, latest last: the killer's helpers.
        public readonly List<int> RecentAttackers = new();
        // Fighting figures from the sheets; the server's own units fight by them.
        public PlayContent.Fighter Fighter = new(0, 0, 0, 0, 0, 0, 0);
        // Where the unit walks to (its own position when it stands), and whether a walk was announced.
        public float DestX, DestZ;
        public bool Walking;
        /// <summary>Counts the unit's recalls, so a recall's end knows whether a later one replaced it.</summary>
        public int Recalls;
        /// <summary>When a champion standing hurt in its base next regains HP; NaN while it is out of it or whole.</summary>
        public double BaseHealAt = double.NaN;
        public double LastMoveSent = double.MinValue;
        // A lane minion's path and the next point on it; a camp monster's row and home.
        public IReadOnlyList<PlayContent.Point> Path = [];
        public int PathStep;
        public PlayContent.MonsterRow? Camp;
        // The unit the server's unit fights, and when it may strike next.
        public int TargetId;
        public double NextAttack;
        public int Level = 1, Exp;
        // A champion's coins and items bought (PlayPeer.Shop.cs), made at its first purchase or coin.
        public Purse? Purse;
        // A bot champion's brain (PlayPeer.Bots.cs); null for every other unit.
        public BotBrain? Bot;
        // The skill levels learned, in the order they were announced (a rejoined client hears them again).
        public readonly List<(int Index, int Level)> SkillLevels = new();
        // What the result's statistics report (the gold earned counts the coins of kills and assists here; see EarnedOf).
        public int DamageDone, DamageToChampions, DamageTaken, DamageFromChampions, BuildingDamage, BestStreak, MinionKills, KillCoins, TowersDestroyed, SuppressorsDestroyed;
        public float DeadSeconds;
        public bool IsChampion => Kind == "Champion";
        public bool IsMinion => Kind is "Minion" or "SiegeMinion" or "KingMinion";
        public bool IsMonster => Kind is "Monster" or "BossMonster";
        // A champion a player drives; the bot champions and the other units are the server's own.
        public bool IsPlayerChampion => IsChampion && !IsBot;
        public bool IsStructure => Kind is "Nexus" or "Core" or "Turret" or "Suppressor";
    }

    sealed class PlayMember
    {
        public required PlayReservedPlayer Player;
        public PeerSession? Session;
        public int ObjectId;
        public bool Started;
        public bool Left;
        // A battle-royale player already told its rank (it left once its team was out).
        public bool RoyaleResultSent;
        // The battle second its connection dropped while it keeps its seat; null while it is there.
        public double? AwaySince;

        // In the battle: joined, started (again, after a re-join) and not gone.
        public bool Present => Started && !Left && Session is { IsClosed: false };
    }

    sealed class PlayRoom
    {
        public required PlayReservation Reservation;
        public RoomPhase Phase = RoomPhase.Joining;
        // Server seconds of the reservation (an unjoined room is released a while after it, see PlayPeer.Release.cs).
        public double ReservedAt;
        public readonly List<PlayMember> Members = new();
        // Units by object id (every one the battle has had), and the present ones in the order the entity list
        // announces them.
        public readonly Dictionary<int, PlayUnit> Units = new();
        public readonly List<PlayUnit> Order = new();
        // Timed work of the running battle (respawns, minion waves), by due battle second.
        public readonly List<(double Due, Action Work)> Timers = new();
        public double StartedAt;
        // The battle second the server's units and timers have been run up to.
        public double Clock;
        public int NextMinionId = 4000;
        // The surrender vote: its team and ballots by user key (true: give up).
        public int VoteTeam;
        public readonly Dictionary<int, bool> Ballots = new();
        // What each player's client reported during the battle, counted by user key and the unit the record names.
        public readonly Dictionary<(int UserKey, int ObjectId), int> Reported = new();
        // Battle royale: the rank of each team that is out (and of the winner), and the time to the ring's next strike.
        public readonly Dictionary<int, int> RoyaleRanks = new();
        public double RingWait = 1;
        public bool RingGiven;
        public double? RingGivenAt;
        // What the room's training and operator commands switched (PlayPeer.Training.cs); null before the first.
        public TrainingSwitches? Switches;

        public PlayMember? MemberOf(PeerSession session) => Members.Find(m => m.Session == session);

        public PlayUnit? Unit(int objectId) => Units.GetValueOrDefault(objectId);

        /// <summary>Counts a record a member's client sent about a unit, whether or not the server takes it.</summary>
        public void Tally(PlayMember member, int objectId) =>
            Reported[(member.Player.UserKey, objectId)] = Reported.GetValueOrDefault((member.Player.UserKey, objectId)) + 1;

        public void Add(PlayUnit unit)
        {
            Units.Add(unit.ObjectId, unit);
            Order.Add(unit);
        }
    }
}
