using static Client.Net.PlayPacketHandler;

namespace Peers;

// The auto-chess room. Eight boards, one per stage position: the room's players take the first ones in
// reservation order, bots the rest. The server decides everything and keeps it simple:
// - Joining: each player joins, asks for the entity list, reports the start and the end of its map loading;
//   once every player has ended loading (or left) all hear the start, every board's information, and the
//   wait begins. A player may re-join a running game on a new connection.
// - Rounds: wait -> prepare (income, shop) -> ready (opponents paired) -> battle (the visitor's fielded
//   units stand on the host's board; the server fights the two sides) -> over-time when a fight is still
//   undecided -> result (the loser's HP drops) -> prepare. Each state lasts its time (ChessTimes); the
//   battle ends early once every fight is decided.
// - A board whose HP reaches 0 is out; its rank is the number of boards still in plus one. The last one in
//   wins. Each player's end of game goes to the lobby (GameEnded) as soon as the player is out.
// - One seeded random per room: the same reservation plays the same game.
public sealed partial class PlayPeer
{
    /// <summary>Too little gold for the purchase.</summary>
    public const int ResultChessNoGold = 2101;
    /// <summary>Every bench slot is taken.</summary>
    public const int ResultChessBenchFull = 2102;
    /// <summary>The battle field is locked outside the preparation time.</summary>
    public const int ResultChessNotNow = 2103;
    /// <summary>The request names a shop slot, unit or board that is not the player's.</summary>
    public const int ResultChessNoSuchUnit = 2104;
    /// <summary>The battle field already holds as many units as the player's level allows.</summary>
    public const int ResultChessFieldFull = 2105;
    /// <summary>The player is out of the game.</summary>
    public const int ResultChessPlayerOut = 2106;
    /// <summary>The target slot is taken or not one of the player's.</summary>
    public const int ResultChessBadSlot = 2107;
    /// <summary>The player is at the top level.</summary>
    public const int ResultChessMaxLevel = 2108;
    /// <summary>No dropped item of that kind is there to take.</summary>
    public const int ResultChessNoItem = 2109;
    /// <summary>The unit already carries as many items as it can.</summary>
    public const int ResultChessUnitItemsFull = 2110;
    /// <summary>Every inventory slot is taken.</summary>
    public const int ResultChessInventoryFull = 2111;

    const int GameTypeChess = 9;
    const int ChessBoards = 8;
    const int ChessBotKeyBase = 990000;
    const int ChessFirstObjectId = 1001;
    // The players' own entities, one per board, below the units' ids.
    const int ChessPlayerObjectId = 901;

    readonly Dictionary<int, ChessRoom> mChessRooms = new();
    readonly Dictionary<PeerSession, ChessRoom> mChessOf = new();
    Timer? mChessTicker;
    // Chess players' ends of game on their way to the lobby, in the order they were reached, each with the time it is due.
    readonly List<(double Due, PlayGameResult Result)> mHeldChessResults = new();

    /// <summary>
    /// Seconds a chess player's end of game waits before it goes to the lobby. The lobby's result makes the client
    /// close its play connection, and what this server sent in the same moment (the boards' places after a fall or a
    /// leave, which the places popup shows) would be dropped unread with it; a lobby hears of the end a hop later.
    /// </summary>
    public double ChessResultDelaySeconds { get; set; } = 0.3;

    /// <summary>The auto-chess figures the rooms play by; tests set short times.</summary>
    public ChessContent Chess { get; set; } = ChessContent.Default;

    /// <summary>Seconds of each auto-chess state; null keeps the sheet's time.</summary>
    public sealed record ChessTimes(double Wait, double Prepare, double Ready, double Battle, double OverTime, double Result);

    /// <summary>How long an auto-chess room waits for players who never join or load once one has loaded; they are left out.</summary>
    public double ChessJoinSeconds { get; set; } = 60;

    /// <summary>The HP each board starts an auto-chess game with (tests set a few for a short game).</summary>
    public int ChessStartHp { get; set; } = 100;

    /// <summary>The gold each board starts an auto-chess game with.</summary>
    public int ChessStartGold { get; set; } = 3;

    /// <summary>When set, each board's drops take these items in turn instead of drawing from the basic items.</summary>
    public int[]? ChessDropsOverride { get; set; }

    /// <summary>When set, the auto-chess states last these times instead of the settings sheet's.</summary>
    public ChessTimes? ChessTimesOverride { get; set; }

    ChessTimes Times => ChessTimesOverride ?? new ChessTimes(Chess.WaitSeconds, Chess.PrepareSeconds, Chess.ReadySeconds, Chess.BattleSeconds, Chess.OverTimeSeconds, 3);

    enum ChessState { WaitStart = 0, Prepare = 1, Ready = 2, Battle = 3, OverTime = 4, Result = 5 }

    sealed class ChessUnit
    {
        public int ObjectId;
        public required ChessContent.Unit Row;
        public int Star = 1;
        // Where it stands on its owner's board: 0 bench, 1 battle field.
        public int Place;
        public int Slot;
        // While fighting: the board it stands on, where, its HP and gauge, its target and next hit.
        public int Host = -1, Team;
        public float X, Z, Hp, MaxHp, Mana;
        public bool Dead;
        public int TargetId;
        public double NextHit;
        // The item row ids it carries, 0 for an empty slot.
        public readonly int[] Items = new int[ChessUnitItemSlots];
        public double LastMoveSent = double.MinValue;
        // While walking in a fight: where the walk ends, a place no other unit takes.
        public bool Walking;
        public float DestX, DestZ;
    }

    sealed class ChessBoard
    {
        public int StagePos;
        public int UserKey;
        public string Name = "";
        public int Icon;
        public bool IsBot;
        public PlayReservedPlayer? Player;
        public PeerSession? Session;
        public bool Loaded, Left;
        public int Hp, Gold, Level = 1, Exp, Rank, Wins, Losses, Streak;
        public bool Out => Hp <= 0;
        public ChessUnit?[] Bench = [];
        public readonly List<ChessUnit> Field = new();
        public Message.BraskChessChampBuyData?[] Offers = [];
        public bool Locked;
        // How many units the ready notice told the player will fight this round, that notice, and the bench units
        // there when it was sent.
        public int ToldFielded;
        public Packet_SN_RoundReadyInfo? ReadyNotice;
        public HashSet<int> BenchAtNotice = new();
        // Items lying on the board (object id to item row id) and the eight inventory slots (0 empty).
        public readonly Dictionary<int, int> Drops = new();
        public readonly int[] Inventory = new int[ChessInventorySlots];
        public int DropsMade;
        // The synergy counts the clients last heard: nation and role numbers to counts.
        public readonly Dictionary<int, int> Nations = new(), Roles = new();
        public int Team => 11 + StagePos;
        public bool Present => !IsBot && !Left && Session is { IsClosed: false };

        public IEnumerable<ChessUnit> Units => Bench.OfType<ChessUnit>().Concat(Field);
    }

    sealed class ChessRoom
    {
        public required PlayReservation Reservation;
        public required Random Random;
        public RoomPhase Phase = RoomPhase.Joining;
        public readonly ChessBoard[] Boards = new ChessBoard[ChessBoards];
        public ChessState State = ChessState.WaitStart;
        public double StateEnds;
        public int Round;
        public double ReservedAt, StartedAt, Clock;
        public int NextObjectId = ChessFirstObjectId;
        public bool OverTimeUsed;
        // This round's fights: host board, visitor board (-1 for a round without an opponent), decided winner.
        public readonly List<ChessFight> Fights = new();
        public readonly Dictionary<int, ChessUnit> Units = new();

        public IEnumerable<ChessBoard> Players => Boards.Where(b => !b.IsBot);
        public ChessBoard? BoardOf(PeerSession session) => Boards.FirstOrDefault(b => b.Session == session && !b.IsBot);
    }

    sealed class ChessFight
    {
        public int Host, Visitor;
        // The winning board's stage position once decided (CreepsWin when the creeps beat the host); -1 while the fight goes on.
        public int Winner = Undecided;
        // A creep round's name and its creeps on the host's board; empty in a round between players.
        public string CreepName = "";
        public readonly List<ChessUnit> Creeps = new();
        public bool IsCreepRound => CreepName.Length > 0;
    }

    const int Undecided = -1, CreepsWin = -2;
    const int CreepTeam = 2;

    void RegisterChessRequests()
    {
        Handle(Packet_CQ_AutoChessJoinRoom.Code, (s, h, b) => Read<Packet_CQ_AutoChessJoinRoom>(s, h, b) is { } r && ChessJoin(s, r.mUserKey, r.mRoomId, rejoin: false));
        Handle(Packet_CQ_ReJoinChess.Code, (s, h, b) => Read<Packet_CQ_ReJoinChess>(s, h, b) is { } r && ChessJoin(s, r.mUserKey, r.mGameRoomId, rejoin: true));
        Handle(Packet_CN_StartMapLoading.Code, (s, h, b) => Read<Packet_CN_StartMapLoading>(s, h, b) is not null && Ignore(s, "start of map loading"));
        Handle(Packet_CN_EndMapLoading.Code, (s, h, b) => Read<Packet_CN_EndMapLoading>(s, h, b) is not null && ChessLoaded(s));
        RegisterChessShop();
    }

    /// <summary>Reserves an auto-chess room: the players take boards 0 upwards in order, bots the others.</summary>
    void ReserveChess(PlayReservation reservation)
    {
        var room = new ChessRoom { Reservation = reservation, Random = new Random(reservation.RoomId), ReservedAt = Now };
        var names = new HashSet<string>(reservation.Players.Select(p => p.NickName), StringComparer.OrdinalIgnoreCase);
        int bots = 0;
        for (int pos = 0; pos < ChessBoards; pos++)
        {
            var layout = Chess.BoardOf(pos);
            var board = new ChessBoard { StagePos = pos, Hp = ChessStartHp, Gold = ChessStartGold, Bench = new ChessUnit?[layout.BenchCount], Offers = new Message.BraskChessChampBuyData?[Chess.OfferCount] };
            if (pos < reservation.Players.Count)
            {
                var player = reservation.Players[pos];
                (board.Player, board.UserKey, board.Name, board.Icon) = (player, player.UserKey, player.NickName, player.ProfileIcon);
            }
            else
            {
                (board.IsBot, board.UserKey, board.Name) = (true, ChessBotKeyBase + pos, BotName(bots++, names));
            }
            room.Boards[pos] = board;
        }
        lock (mGate)
        {
            ReleaseLocked();
            mChessRooms[reservation.RoomId] = room;
            Record($"reserved chess room {reservation.RoomId}: {reservation.Players.Count} players, {bots} bots");
            // A room of bots alone has nobody to wait for.
            if (reservation.Players.Count == 0) StartChessLocked(room);
        }
        if (reservation.Players.Count == 0) EnsureChessTicking();
    }

    bool ChessJoin(PeerSession session, int userKey, int roomId, bool rejoin)
    {
        int result;
        PeerSession? replaced = null;
        lock (mGate)
        {
            var room = mChessRooms.GetValueOrDefault(roomId);
            var board = room?.Players.FirstOrDefault(b => b.UserKey == userKey);
            if (room is null || room.Phase == RoomPhase.Ended) result = ResultNoSuchRoom;
            else if (board is null) result = ResultNotInRoom;
            else if (board.Session is { IsClosed: false } other && other != session && !rejoin) result = ResultAlreadyJoined;
            else if (rejoin != (room.Phase == RoomPhase.Running)) result = ResultNoSuchRoom;
            else if (board.Out) result = ResultChessPlayerOut;
            else
            {
                result = 0;
                // A rejoin takes the board over from a connection the player left behind (a client started again
                // while its old link still looks open here).
                if (board.Session is { IsClosed: false } old && old != session)
                {
                    replaced = old;
                    mChessOf.Remove(old);
                }
                (board.Session, board.Left) = (session, false);
                mChessOf[session] = room;
            }
        }
        Record(result == 0 ? $"joined chess room {roomId}: {userKey}" : $"chess join refused {result}: {userKey} room {roomId}");
        replaced?.Close("replaced by a rejoin");
        return rejoin
            ? session.Send(new Packet_SA_ReJoinChess { mCode = Packet_SA_ReJoinChess.Code, mResult = result })
            : session.Send(new Packet_SA_AutoChessJoinRoom { mCode = Packet_SA_AutoChessJoinRoom.Code, mResult = result });
    }

    // The chess room's entity list: each board's player. The boards' units are not in it: the client drops what
    // comes while its stage loads, and a returning player hears them after its end of loading. A unit in the list
    // would also stand in its owner's party as that player's champion. False when the session is in no chess room.
    bool ChessEntityList(PeerSession session)
    {
        lock (mGate)
        {
            if (!mChessOf.TryGetValue(session, out var room)) return false;
            session.Send(new Packet_NN_StartEntity { mCode = Packet_NN_StartEntity.Code, mSyncTime = ServerTime });
            foreach (var board in room.Boards) session.Send(PlayerEntity(board));
            session.Send(new Packet_NN_EndEntity { mCode = Packet_NN_EndEntity.Code, mSyncTime = ServerTime });
        }
        return true;
    }

    // Every unit on every board and every item lying on one.
    void SendUnitsTo(ChessRoom room, PeerSession session)
    {
        foreach (var board in room.Boards)
            foreach (var unit in board.Units)
                session.Send(ChessEntity(room, board, unit, move: false, enforced: false));
        foreach (var board in room.Boards)
            foreach (var (id, _) in board.Drops)
                session.Send(DropEntity(room, board, id));
    }

    bool ChessLoaded(PeerSession session)
    {
        lock (mGate)
        {
            if (!mChessOf.TryGetValue(session, out var room) || room.BoardOf(session) is not { } board) return Ignore(session, "end of map loading outside a chess room");
            board.Loaded = true;
            if (room.Phase == RoomPhase.Running)
            {
                // Back in a running game: the start, the boards and the round so far. The client lays a board out at
                // its first user information and drops the units that came while its stage loaded, so the units
                // follow the boards here.
                session.Send(AllStartChess(room));
                foreach (var b in room.Boards) session.Send(UserInfo(room, b));
                SendUnitsTo(room, session);
                foreach (var b in room.Boards.Where(b => b.Inventory.Any(i => i > 0))) session.Send(InventoryInfo(b));
                SendStateTo(room, board);
                return true;
            }
            if (room.Players.All(b => b.Loaded || b.Left)) StartChessLocked(room);
        }
        // Also while the others load: the ticker starts the room without them once they are too late.
        EnsureChessTicking();
        return true;
    }

    void StartChessLocked(ChessRoom room)
    {
        room.Phase = RoomPhase.Running;
        room.StartedAt = Now;
        room.Clock = 0;
        SendChess(room, AllStartChess(room));
        foreach (var board in room.Boards) SendChess(room, UserInfo(room, board));
        room.State = ChessState.WaitStart;
        room.StateEnds = Times.Wait;
        Record($"started chess room {room.Reservation.RoomId}");
        foreach (var gone in room.Players.Where(b => b.Session is not { IsClosed: false } || !b.Loaded).ToList()) gone.Left = true;
    }

    Packet_SN_AllStartGame AllStartChess(ChessRoom room) =>
        new() { mCode = Packet_SN_AllStartGame.Code, mSyncTime = ServerTime, mGameTime = (int)(room.Clock * 1000) };

    Packet_SN_UserInfoAutoChess UserInfo(ChessRoom room, ChessBoard board) => new()
    {
        mCode = Packet_SN_UserInfoAutoChess.Code,
        nUserIdx = board.UserKey,
        nUserName = board.Name,
        nUserICon = board.Icon,
        nGameGold = board.Gold,
        nPlayerHP = Math.Max(0, board.Hp),
        nPiecesChamp = board.Level,
        nStagePos = board.StagePos,
        nMyRank = RankOf(room, board),
        nExp = board.Exp,
        nLevel = board.Level,
        nMaxExp = Chess.ExpToNext(board.Level),
        nRewardDefaultGold = Chess.RoundGold,
        nMyTeamID = board.Team,
    };

    // Out boards keep the rank they went out with; the others rank by HP, then by stage position.
    static int RankOf(ChessRoom room, ChessBoard board)
    {
        if (board.Out) return board.Rank;
        return 1 + room.Boards.Count(b => !b.Out && (b.Hp > board.Hp || b.Hp == board.Hp && b.StagePos < board.StagePos));
    }

    // Every present player of the chess room.
    void SendChess(ChessRoom room, PacketHeader record, ChessBoard? except = null)
    {
        foreach (var board in room.Boards)
            if (board != except && board.Present) board.Session!.Send(record);
    }

    static void SendTo(ChessBoard board, PacketHeader record)
    {
        if (board.Present) board.Session!.Send(record);
    }

    // ---- the round cycle ----

    void EnsureChessTicking()
    {
        lock (mGate) mChessTicker ??= new Timer(_ => AdvanceChess(), null, 50, 50);
    }

    /// <summary>
    /// Runs every running auto-chess game up to its clock (the ticker calls it every 50 ms): the fights in steps
    /// of a tenth of a second, and each state's change when its time is up.
    /// </summary>
    public void AdvanceChess()
    {
        var ended = new List<PlayGameResult>();
        var due = new List<PlayGameResult>();
        lock (mGate)
        {
            bool any = false;
            foreach (var room in mChessRooms.Values)
            {
                // A room whose loaded players wait for one who never comes starts without it in the end.
                if (room.Phase == RoomPhase.Joining && room.Players.Any(b => b.Loaded))
                {
                    any = true;
                    if (Now - room.ReservedAt >= ChessJoinSeconds) StartChessLocked(room);
                }
                if (room.Phase != RoomPhase.Running) continue;
                any = true;
                double now = Now - room.StartedAt;
                while (room.Phase == RoomPhase.Running && room.Clock < now)
                {
                    // Kept as a mend: the fights stepped a whole step for the clock's last slice too, so with the
                    // ticker's 50 ms they ran at twice the clock and units outwalked the speed they announced.
                    double step = Math.Min(now, room.Clock + StepSeconds) - room.Clock;
                    room.Clock += step;
                    if (room.State is ChessState.Battle or ChessState.OverTime) StepFights(room, step);
                    bool decided = room.State is ChessState.Battle or ChessState.OverTime && room.Fights.All(f => f.Winner != Undecided);
                    if (room.Clock >= room.StateEnds || decided) NextState(room, decided, ended);
                }
            }
            HoldChessResultsLocked(ended);
            TakeDueChessResultsLocked(due, all: !IsRunning);
            any |= mHeldChessResults.Count > 0;
            if (!any || !IsRunning)
            {
                mChessTicker?.Dispose();
                mChessTicker = null;
            }
        }
        RaiseEnded(due);
    }

    void HoldChessResultsLocked(List<PlayGameResult> ended)
    {
        foreach (var result in ended) mHeldChessResults.Add((Now + ChessResultDelaySeconds, result));
    }

    // The held results whose time has come (or all of them), in their order.
    void TakeDueChessResultsLocked(List<PlayGameResult> into, bool all)
    {
        double now = Now;
        int n = all ? mHeldChessResults.Count : mHeldChessResults.TakeWhile(h => h.Due <= now).Count();
        into.AddRange(mHeldChessResults.Take(n).Select(h => h.Result));
        mHeldChessResults.RemoveRange(0, n);
    }

    // A server that stops hands the lobby at once the chess results it still holds, so no player's end of game is lost
    // with a quit right after it.
    protected override void OnStopping()
    {
        var held = new List<PlayGameResult>();
        lock (mGate) TakeDueChessResultsLocked(held, all: true);
        RaiseEnded(held);
    }

    // A chess room goes only once none of its results waits to go to the lobby.
    bool HoldsChessResultOfLocked(int roomId) => mHeldChessResults.Any(h => h.Result.RoomId == roomId);

    void NextState(ChessRoom room, bool decided, List<PlayGameResult> ended)
    {
        var times = Times;
        switch (room.State)
        {
            case ChessState.WaitStart:
            case ChessState.Result:
                EnterPrepare(room, times.Prepare);
                break;
            case ChessState.Prepare:
                EnterReady(room, times.Ready);
                break;
            case ChessState.Ready:
                EnterBattle(room, times.Battle);
                break;
            case ChessState.Battle when !decided && !room.OverTimeUsed && times.OverTime > 0:
                room.OverTimeUsed = true;
                room.State = ChessState.OverTime;
                room.StateEnds = room.Clock + times.OverTime;
                SendChess(room, new Packet_SN_RoundAddBattleInfo { mCode = Packet_SN_RoundAddBattleInfo.Code, nRoundCount = room.Round, nAddBattleTime = (int)Math.Ceiling(times.OverTime) });
                break;
            default:
                EnterResult(room, times.Result, ended);
                break;
        }
    }

    void EnterPrepare(ChessRoom room, double seconds)
    {
        room.Round++;
        room.State = ChessState.Prepare;
        room.StateEnds = room.Clock + seconds;
        foreach (var board in room.Boards.Where(b => !b.Out))
        {
            // Income: the round's gold, interest on what is held, a streak bonus; and the round's experience.
            if (room.Round > 1) board.Gold += Chess.RoundGold + Chess.InterestOn(board.Gold) + Math.Min(3, Math.Max(0, Math.Abs(board.Streak) - 1));
            AddExp(board, Chess.RoundExp);
            // A locked shop keeps its offer for the round (one bought out is filled again).
            if (!board.Locked || board.Offers.All(o => o is null)) RollOffers(room, board);
            Merge(room, board, fieldToo: true);
            // A player who has gone plays on as a bot would.
            if (board.IsBot || !board.Present) BotPrepare(room, board);
        }
        foreach (var board in room.Boards) SendChess(room, UserInfo(room, board));
        foreach (var board in room.Boards.Where(b => !b.IsBot)) SendTo(board, PrepareInfo(room, board, seconds));
        // Who visited another board last round comes home: the camera notice brings the player's view and bench
        // units back to the own board, which the client does only on that notice.
        foreach (var fight in room.Fights)
            if (fight.Visitor >= 0 && room.Boards[fight.Visitor] is { Out: false } visitor)
                SendTo(visitor, new Packet_SN_RoundMoveCameraInfo { mCode = Packet_SN_RoundMoveCameraInfo.Code, nStagePos = visitor.StagePos, nMoveCameraTime = 1 });
    }

    // A kept offer travels as an empty list: the client keeps what it shows and asks for the lock to open.
    Packet_SN_RoundPrepareInfo PrepareInfo(ChessRoom room, ChessBoard board, double seconds)
    {
        Message.BraskChessChampBuyData[] offers = board.Locked && board.Offers.Any(o => o is not null) ? [] : Offered(board);
        return new Packet_SN_RoundPrepareInfo
        {
            mCode = Packet_SN_RoundPrepareInfo.Code,
            nRoundCount = room.Round,
            nPrepareTime = (int)Math.Ceiling(seconds),
            nRefreshGold = Chess.RefreshGold,
            nBuyExpGold = Chess.BuyExpGold,
            nRotateLockGold = 0,
            nListCount = offers.Length,
            nChampIndexList = offers,
        };
    }

    // The shop as the client shows it: every slot, a taken one as an empty entry so the slot numbers stay put.
    static Message.BraskChessChampBuyData[] Offered(ChessBoard board) =>
        [.. board.Offers.Select(o => o ?? new Message.BraskChessChampBuyData())];

    void EnterReady(ChessRoom room, double seconds)
    {
        room.State = ChessState.Ready;
        room.StateEnds = room.Clock + seconds;
        room.Fights.Clear();
        room.OverTimeUsed = false;
        // A round the round sheet names is fought against creeps on every board; the others pair the boards
        // still in by a seeded shuffle, an odd one out having a round without an opponent.
        string creeps = Chess.CreepOf(room.Round) is null ? "" : Chess.RoundName(room.Round);
        var alive = room.Boards.Where(b => !b.Out).OrderBy(_ => room.Random.Next()).ToList();
        if (creeps.Length > 0)
            foreach (var board in alive.OrderBy(b => b.StagePos)) room.Fights.Add(new ChessFight { Host = board.StagePos, Visitor = -1, CreepName = creeps });
        else
            for (int i = 0; i < alive.Count; i += 2)
                room.Fights.Add(new ChessFight { Host = alive[i].StagePos, Visitor = i + 1 < alive.Count ? alive[i + 1].StagePos : -1 });
        foreach (var fight in room.Fights)
        {
            foreach (var (me, enemy) in Sides(room, fight))
            {
                me.ToldFielded = FieldedAtStart(me);
                me.BenchAtNotice = me.Bench.OfType<ChessUnit>().Select(u => u.ObjectId).ToHashSet();
                SendTo(me, me.ReadyNotice = new Packet_SN_RoundReadyInfo
                {
                    mCode = Packet_SN_RoundReadyInfo.Code,
                    nRoundCount = room.Round,
                    nReadyTime = (int)Math.Ceiling(seconds),
                    nBattleType = 0,
                    nBattleStage = fight.Host,
                    nEnemyUserName = enemy?.Name ?? fight.CreepName,
                    nBattlePlayercount = me.ToldFielded,
                });
                SendChess(room, new Packet_SN_UserAutoChessStatus { mCode = Packet_SN_UserAutoChessStatus.Code, nUserIdx = me.UserKey, nStatus = 1 });
            }
        }
    }

    static IEnumerable<(ChessBoard Me, ChessBoard? Enemy)> Sides(ChessRoom room, ChessFight fight)
    {
        var host = room.Boards[fight.Host];
        var visitor = fight.Visitor >= 0 ? room.Boards[fight.Visitor] : null;
        yield return (host, visitor);
        if (visitor is not null) yield return (visitor, host);
    }

    void EnterBattle(ChessRoom room, double seconds)
    {
        room.State = ChessState.Battle;
        room.StateEnds = room.Clock + seconds;
        foreach (var board in room.Boards) board.ReadyNotice = null;
        foreach (var fight in room.Fights)
        {
            foreach (var (me, _) in Sides(room, fight))
                SendTo(me, new Packet_SN_RoundMoveCameraInfo { mCode = Packet_SN_RoundMoveCameraInfo.Code, nStagePos = fight.Host, nMoveCameraTime = 1 });
            var host = room.Boards[fight.Host];
            FillField(room, host, host.ToldFielded, host.BenchAtNotice);
            if (fight.Visitor >= 0 && room.Boards[fight.Visitor] is { } guest) FillField(room, guest, guest.ToldFielded, guest.BenchAtNotice);
            var layout = Chess.BoardOf(fight.Host);
            foreach (var unit in host.Field) Deploy(unit, fight.Host, layout.BattlePos(unit.Slot), host.Team);
            if (fight.IsCreepRound)
            {
                // The creeps stand in the far half's second row, every other slot; one alone (a boss, a head taller)
                // a row nearer, in the middle, so the round's name above the board stays off its bar.
                var creeps = Chess.CreepOf(room.Round)!;
                int count = Chess.CreepCount(room.Round);
                int row = count == 1 ? Math.Clamp(layout.ZCount / 2 - 1, 1, 2) : 1;
                for (int i = 0; i < count; i++)
                {
                    int column = count == 1 ? layout.XCount / 2 : Math.Min(layout.XCount - 1, 2 * i);
                    var creep = new ChessUnit { ObjectId = room.NextObjectId++, Row = creeps, Place = 1, Slot = layout.XCount * row + column };
                    Deploy(creep, fight.Host, layout.BattlePos(creep.Slot), CreepTeam);
                    fight.Creeps.Add(creep);
                    SendChess(room, CreepEntity(creep));
                }
                if (host.Field.Count == 0) fight.Winner = CreepsWin;
                continue;
            }
            if (fight.Visitor < 0)
            {
                fight.Winner = fight.Host;
                continue;
            }
            // The visitor's fielded units cross to the host's board, on the mirrored slots of the far half.
            var visitor = room.Boards[fight.Visitor];
            foreach (var unit in visitor.Field)
            {
                Deploy(unit, fight.Host, layout.BattlePos(layout.Mirror(unit.Slot)), visitor.Team);
                SendChess(room, new Packet_SN_DestroyEntity { mCode = Packet_SN_DestroyEntity.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, bChessMove = 1 });
                SendChess(room, ChessEntity(room, visitor, unit, move: true, enforced: false));
            }
            if (host.Field.Count == 0 || visitor.Field.Count == 0)
                fight.Winner = host.Field.Count == 0 && visitor.Field.Count > 0 ? fight.Visitor : fight.Host;
        }
        SendChess(room, new Packet_SN_RoundBattleInfo { mCode = Packet_SN_RoundBattleInfo.Code, nRoundCount = room.Round, nBattleTime = (int)Math.Ceiling(seconds) });
    }

    void Deploy(ChessUnit unit, int host, (float X, float Z) pos, int team)
    {
        var star = Chess.StarOf(unit.Star);
        (unit.Host, unit.Team) = (host, team);
        (unit.X, unit.Z) = pos;
        unit.MaxHp = unit.Hp = unit.Row.MaxHp * star.HpPercent / 100f * ItemFactor(unit);
        (unit.Dead, unit.TargetId, unit.Mana, unit.NextHit, unit.LastMoveSent, unit.Walking) = (false, 0, 0, 0, double.MinValue, false);
    }

    void EnterResult(ChessRoom room, double seconds, List<PlayGameResult> ended)
    {
        room.State = ChessState.Result;
        room.StateEnds = room.Clock + seconds;
        var entries = new List<Message.BraskChessRoundResultData>();
        foreach (var fight in room.Fights)
        {
            if (fight.Winner == Undecided)
                fight.Winner = Standing(Fighters(room, fight, fight.Host)) >= Standing(Fighters(room, fight, fight.Visitor)) ? fight.Host : fight.IsCreepRound ? CreepsWin : fight.Visitor;
            foreach (var (me, enemy) in Sides(room, fight))
            {
                bool won = fight.Winner == me.StagePos;
                if (won) (me.Wins, me.Streak) = (me.Wins + 1, Math.Max(1, me.Streak + 1));
                else (me.Losses, me.Streak) = (me.Losses + 1, Math.Min(-1, me.Streak - 1));
                // The loser pays the round's damage and one point per star of each unit the winner still has standing.
                if (!won && (enemy is not null || fight.IsCreepRound))
                    me.Hp -= Chess.RoundDamage + room.Round / 3 + Fighters(room, fight, enemy?.StagePos ?? -1).Where(u => !u.Dead).Sum(u => u.Star);
                entries.Add(new Message.BraskChessRoundResultData { nPlayerID = me.UserKey, strEnemyNick = enemy?.Name ?? fight.CreepName, nIsWin = won ? 1 : 0 });
            }
            foreach (var creep in fight.Creeps)
                SendChess(room, new Packet_SN_DestroyEntity { mCode = Packet_SN_DestroyEntity.Code, mSyncTime = ServerTime, mObjectId = creep.ObjectId, bChessMove = 0 });
        }
        // Boards that fell this round go out, the weakest first, each ranked below those still in.
        var fallen = room.Boards.Where(b => b.Out && b.Rank == 0).OrderBy(b => b.Hp).ThenByDescending(b => b.StagePos).ToList();
        int stillIn = room.Boards.Count(b => !b.Out);
        for (int i = 0; i < fallen.Count; i++) fallen[i].Rank = stillIn + fallen.Count - i;
        bool gameEnd = stillIn <= 1;
        foreach (var fight in room.Fights)
            foreach (var (me, _) in Sides(room, fight))
            {
                SendChess(room, new Packet_SN_UserAutoChessStatus { mCode = Packet_SN_UserAutoChessStatus.Code, nUserIdx = me.UserKey, nStatus = 0 });
                SendTo(me, new Packet_SN_RoundResult
                {
                    mCode = Packet_SN_RoundResult.Code,
                    nResult = fight.Winner == me.StagePos ? 1 : 0,
                    nPlayerHP = Math.Max(0, me.Hp),
                    nMyRank = RankOf(room, me),
                    nGameEnd = gameEnd ? 1 : 0,
                    nListCount = entries.Count,
                    mRoundResultData = [.. entries],
                });
            }
        // Every fighter goes back to its owner's slot, whole again. After the result: the client empties its
        // boards' fields on the result and records the next round's fielded units from these entities.
        foreach (var fight in room.Fights)
            foreach (var (me, _) in Sides(room, fight))
                foreach (var unit in me.Field)
                {
                    bool moved = unit.Host != me.StagePos;
                    unit.Host = -1;
                    unit.Dead = false;
                    SendChess(room, new Packet_SN_DestroyEntity { mCode = Packet_SN_DestroyEntity.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, bChessMove = (byte)(moved ? 1 : 0) });
                    SendChess(room, ChessEntity(room, me, unit, move: moved, enforced: false));
                }
        foreach (var board in room.Boards) SendChess(room, UserInfo(room, board));
        if (!gameEnd) DropRoundItems(room);
        foreach (var board in fallen)
        {
            foreach (var unit in board.Units.ToList()) RemoveUnit(room, board, unit, moved: false);
            ClearItems(room, board);
            Record($"chess room {room.Reservation.RoomId}: {board.Name} out at rank {board.Rank}");
            if (!board.IsBot) ended.Add(ChessResult(room, [board], "eliminated"));
        }
        if (gameEnd) EndChessLocked(room, ended);
    }

    // The last board in wins: the players still in get their places, and the room has ended.
    void EndChessLocked(ChessRoom room, List<PlayGameResult> ended)
    {
        foreach (var winner in room.Boards.Where(b => !b.Out)) winner.Rank = 1;
        room.Phase = RoomPhase.Ended;
        var remaining = room.Boards.Where(b => !b.IsBot && !b.Out).ToList();
        ended.Add(ChessResult(room, remaining, "ranked"));
        Record($"ended chess room {room.Reservation.RoomId}: {string.Join(", ", room.Boards.OrderBy(b => b.Rank).Select(b => $"{b.Rank} {b.Name}"))}");
    }

    /// <summary>
    /// The leave notice of a chess player: its board is out at once, ranked below every board still in, its units
    /// and items go, and its game ends with that place; the others play on. False when the session is in no chess room.
    /// </summary>
    bool ChessGameOut(PeerSession session)
    {
        var ended = new List<PlayGameResult>();
        lock (mGate)
        {
            if (!mChessOf.TryGetValue(session, out var room)) return false;
            if (room.Phase != RoomPhase.Running || room.BoardOf(session) is not { } board || board.Out) return Ignore(session, "leaving a chess game that is not running");
            board.Rank = room.Boards.Count(b => !b.Out && b != board) + 1;
            board.Hp = 0;
            foreach (var unit in board.Units.ToList()) RemoveUnit(room, board, unit, moved: false);
            ClearItems(room, board);
            // The leaver hears it too: its result screen shows the board's place.
            foreach (var b in room.Boards) SendChess(room, UserInfo(room, b));
            board.Left = true;
            Record($"chess room {room.Reservation.RoomId}: {board.Name} left at rank {board.Rank}");
            ended.Add(ChessResult(room, [board], "left"));
            // With one board left, or no player left to watch, the game is over.
            if (room.Boards.Count(b => !b.Out) <= 1 || room.Players.All(b => b.Out)) EndChessLocked(room, ended);
            HoldChessResultsLocked(ended);
        }
        EnsureChessTicking();
        return true;
    }

    // The units of one side of a fight: a board's fielded units on the fight's board, or (for no board) the creeps.
    static List<ChessUnit> Fighters(ChessRoom room, ChessFight fight, int pos) =>
        pos >= 0 ? [.. room.Boards[pos].Field.Where(u => u.Host == fight.Host)] : fight.Creeps;

    // What is left of a side of a fight: its standing units' share of their HP.
    static float Standing(List<ChessUnit> units) =>
        units.Sum(u => u.Dead ? 0 : u.Hp / Math.Max(1, u.MaxHp)) + units.Count(u => !u.Dead) * 0.001f;

    PlayGameResult ChessResult(ChessRoom room, List<ChessBoard> boards, string reason)
    {
        var ranks = boards.ToDictionary(b => b.UserKey, b => b.Rank);
        var winners = boards.Where(b => b.Rank == 1).Select(b => b.UserKey).ToList();
        var losers = boards.Where(b => b.Rank != 1).Select(b => b.UserKey).ToList();
        return new PlayGameResult(room.Reservation.RoomId, GameTypeChess, 0, (int)room.Clock, winners, losers, reason) { Ranks = ranks };
    }

    // A returning player hears the state it comes back into.
    void SendStateTo(ChessRoom room, ChessBoard board)
    {
        double left = Math.Max(0, room.StateEnds - room.Clock);
        switch (room.State)
        {
            case ChessState.Prepare:
                SendTo(board, PrepareInfo(room, board, left));
                break;
            case ChessState.Battle:
            case ChessState.OverTime:
                SendTo(board, new Packet_SN_RoundBattleInfo { mCode = Packet_SN_RoundBattleInfo.Code, nRoundCount = room.Round, nBattleTime = (int)Math.Ceiling(left) });
                break;
        }
    }

    Packet_NN_Entity ChessEntity(ChessRoom room, ChessBoard owner, ChessUnit unit, bool move, bool enforced)
    {
        var layout = Chess.BoardOf(owner.StagePos);
        var (x, z) = unit.Host >= 0 ? (unit.X, unit.Z) : unit.Place == 0 ? layout.BenchPos(unit.Slot) : layout.BattlePos(unit.Slot);
        bool visiting = unit.Host >= 0 && unit.Host != owner.StagePos;
        return new Packet_NN_Entity
        {
            mCode = Packet_NN_Entity.Code,
            mSyncTime = ServerTime,
            mX = x,
            mZ = z,
            mRot = visiting ? 180 : 0,
            mObjectId = unit.ObjectId,
            mTeamId = owner.Team,
            mEnitySkinIndex = unit.Row.Skin,
            mInGameLevel = unit.Star,
            mCurHP = unit.Host >= 0 ? unit.Hp : unit.Row.MaxHp * Chess.StarOf(unit.Star).HpPercent / 100f,
            mUserIndex = owner.UserKey,
            // A piece is nobody's own champion: a client takes a unit named with its nickname for the one it steers
            // and follows with the camera, so the owner goes by user key and board, never by name.
            mName = "",
            mTeamSlotNo = visiting ? layout.Mirror(unit.Slot) : unit.Slot,
            mSpecialItemIndex = [0, 0],
            nOwnerStagePos = owner.StagePos,
            mUpgradeLevel = 1,
            mUserBot = owner.IsBot ? 1 : 0,
            mCountry = CountryOf(owner),
            profileIcon = owner.Icon,
            nBattleStagePos = unit.Host >= 0 ? unit.Host : owner.StagePos,
            nSlotType = unit.Place,
            nEnforceLevel = unit.Star,
            nSellGold = Chess.SellGoldOf(unit.Row.Grade, unit.Star),
            nitemSlotInfo_1 = unit.Items[0],
            nitemSlotInfo_2 = unit.Items[1],
            nitemSlotInfo_3 = unit.Items[2],
            bChessMove = (byte)(move ? 1 : 0),
            bChessEnforce = (byte)(enforced ? 1 : 0),
        };
    }

    // The player of a board as the room's list of players: its champion under its name and country, its own
    // player team, slot 0 of its party. The client makes the room's users (names, flags, loading cards) from these;
    // the chess stage drops what came while it loaded and lays the boards out from the notices that follow, so this
    // entity never stands anywhere.
    Packet_NN_Entity PlayerEntity(ChessBoard board)
    {
        var layout = Chess.BoardOf(board.StagePos);
        var (x, z) = layout.BenchPos(0);
        int skin = board.Player is { } player && mContent.EntityOfSkin(player.ChampIndex) is { } entity && mContent.KindOf(entity) == "Champion"
            ? player.ChampIndex : ChampionSkin(board.StagePos);
        return new Packet_NN_Entity
        {
            mCode = Packet_NN_Entity.Code,
            mSyncTime = ServerTime,
            mX = x,
            mZ = z,
            mObjectId = ChessPlayerObjectId + board.StagePos,
            mTeamId = ChessPlayerTeam(board.StagePos),
            mEnitySkinIndex = skin,
            mInGameLevel = 1,
            mUserIndex = board.UserKey,
            mName = board.Name,
            mTeamSlotNo = 0,
            mSpecialItemIndex = [0, 0],
            // No board's piece: nothing is placed for it.
            nOwnerStagePos = -1,
            mUpgradeLevel = 1,
            mUserBot = board.IsBot ? 1 : 0,
            mCountry = CountryOf(board),
            profileIcon = board.Icon,
            nBattleStagePos = board.StagePos,
            nEnforceLevel = 1,
        };
    }

    // A player's own country; a bot's is the bot sheet's for its name.
    string CountryOf(ChessBoard board) => board.Player?.Country ?? (board.IsBot ? mContent.BotCountry(board.Name) : "");

    // A board's player in a team of its own among the client's player teams (the four colours, then 58 on); its
    // pieces keep the board's team.
    static int ChessPlayerTeam(int stagePos) => RoyaleTeams[stagePos % RoyaleTeams.Length];

    // A creep stands on the fight's board for no player: no owner board, the creeps' own team.
    Packet_NN_Entity CreepEntity(ChessUnit creep) => new()
    {
        mCode = Packet_NN_Entity.Code,
        mSyncTime = ServerTime,
        mX = creep.X,
        mZ = creep.Z,
        mRot = 180,
        mObjectId = creep.ObjectId,
        mTeamId = CreepTeam,
        mEnitySkinIndex = creep.Row.Skin,
        mInGameLevel = 1,
        mCurHP = creep.Hp,
        mName = "",
        mTeamSlotNo = creep.Slot,
        mSpecialItemIndex = [0, 0],
        nOwnerStagePos = -1,
        mUpgradeLevel = 1,
        mCountry = "",
        nBattleStagePos = creep.Host,
        nSlotType = 1,
        nEnforceLevel = 1,
    };

    // False when the session is in no chess room; a player who leaves is out of the sending, its board plays on.
    bool ChessClosed(PeerSession session)
    {
        if (!mChessOf.Remove(session, out var room)) return false;
        if (room.BoardOf(session) is { } board)
        {
            board.Session = null;
            if (room.Phase == RoomPhase.Joining) board.Loaded = false;
            Record($"closed in chess room {room.Reservation.RoomId}: {board.UserKey}");
        }
        return true;
    }

    /// <summary>An auto-chess room as the console shows it: its round and state, whether it has ended, each board's HP and place.</summary>
    public sealed record ChessRoomState(int Round, int State, bool Ended, int[] Hp, int[] Rank);

    /// <summary>The current state of an auto-chess room; null when there is none.</summary>
    public ChessRoomState? ChessStateOf(int roomId)
    {
        lock (mGate)
        {
            if (mChessRooms.GetValueOrDefault(roomId) is not { } room) return null;
            return new ChessRoomState(room.Round, (int)room.State, room.Phase == RoomPhase.Ended,
                [.. room.Boards.Select(b => Math.Max(0, b.Hp))], [.. room.Boards.Select(b => RankOf(room, b))]);
        }
    }
}
