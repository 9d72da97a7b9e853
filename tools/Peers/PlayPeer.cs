using System.Diagnostics;
using static Client.Net.PlayPacketHandler;

namespace Peers;

/// <summary>
/// The play server: the lobby reserves a room for each match it makes (<see cref="Reserve"/>);
/// after the opening the room's players join it, ask for its entity list (their champions, the
/// bots that fill the teams, the map's structures), report their loading and start together. While
/// the battle runs the server relays what each client reports of its own champion, runs its own units
/// (minions, structures, monsters) by the rules of <c>PlayPeer.Lanes.cs</c> and the bot champions by those
/// of <c>PlayPeer.Bots.cs</c>, and decides damage, deaths, respawns, kills,
/// experience, coins and the result by the simple rules of <c>PlayPeer.Battle.cs</c>; the end of the
/// match goes to the clients and to <see cref="GameEnded"/>.
/// </summary>
public sealed partial class PlayPeer : PeerServer
{
    /// <summary>The join names a room that is not reserved, or one that has ended.</summary>
    public const int ResultNoSuchRoom = 2001;
    /// <summary>The user is not one of the room's players.</summary>
    public const int ResultNotInRoom = 2002;
    /// <summary>The user has joined the room on another connection.</summary>
    public const int ResultAlreadyJoined = 2003;
    /// <summary>A skill request for a unit the sender does not drive, or a dead one.</summary>
    public const int ResultSkillRefused = 2004;
    /// <summary>The join asks for a kind of room this server does not run (the waiting room).</summary>
    public const int ResultModeNotServed = 2005;

    const int GameTypeTraining = 5;
    const int FirstChampionId = 1001;

    readonly object mGate = new();
    readonly Dictionary<int, PlayRoom> mRooms = new();
    readonly Dictionary<PeerSession, PlayRoom> mRoomOf = new();
    readonly Stopwatch mClock = Stopwatch.StartNew();
    readonly PlayContent mContent;
    readonly Dictionary<int, Func<PeerSession, PacketHeader, RingBuffer, bool>> mHandlers = new();

    public PlayPeer(PlayContent? content = null) : base("Play")
    {
        mContent = content ?? PlayContent.Default;
        RegisterRoomRequests();
        RegisterBattleRequests();
        RegisterChessRequests();
    }

    /// <summary>Called once per match, outside the server's lock, when a room's battle has ended.</summary>
    public event Action<PlayGameResult>? GameEnded;

    /// <summary>Minion waves spawn by the map's minion rows, and camp monsters by its camp rows, while a battle runs.</summary>
    public bool MinionWaves { get; set; } = true;

    /// <summary>When set, every reported hit deals this much instead of the attacker kind's damage.</summary>
    public int? FixedHitDamage { get; set; }

    /// <summary>When set, a champion stays dead this many seconds instead of the respawn sheet's time.</summary>
    public float? RespawnSecondsOverride { get; set; }

    /// <summary>When set, every lane team is filled with bots up to this size (or the larger team's, when that is more).</summary>
    public int? LaneTeamSize { get; set; }

    /// <summary>
    /// When set, a lane battle ends after this many seconds of battle time: the team with more champion kills
    /// wins, then the one with more structure health left, then the first team (soaks want short matches).
    /// </summary>
    public double? MatchSeconds { get; set; }

    // The end a battle reaches when its time is up; null while it runs on.
    PlayGameResult? EndIfTimeIsUp(PlayRoom room)
    {
        if (MatchSeconds is not { } limit || room.Clock < limit || room.Reservation.GameType == GameTypeTraining || IsRoyale(room)) return null;
        int Kills(int team) => room.Order.Where(u => u.Team == team && u.Kind == "Champion").Sum(u => u.Kills);
        float Standing(int team) => room.Order.Where(u => u.Team == team && !u.Dead && u.Kind is "Turret" or "Nexus" or "Suppressor").Sum(u => u.Hp);
        int winner = Kills(2) > Kills(1) || Kills(2) == Kills(1) && Standing(2) > Standing(1) ? 2 : 1;
        return EndLocked(room, winner, "time");
    }

    /// <summary>How long a surrender vote waits for ballots.</summary>
    public float VoteSeconds { get; set; } = 30f;

    /// <summary>
    /// The seconds the battles' clocks follow; the server's own stopwatch when null. A headless run that steps
    /// faster than real time sets it to its own clock (read from the server's threads).
    /// </summary>
    public Func<double>? Clock { get; set; }

    double Now => Clock?.Invoke() ?? mClock.Elapsed.TotalSeconds;

    /// <summary>
    /// Reserves a room for a match: its players may join it from now on. Each lane team is filled
    /// with bots up to the larger team's size or <see cref="LaneTeamSize"/>; a training room gets one
    /// practice bot on the other team.
    /// </summary>
    public void Reserve(PlayReservation reservation)
    {
        if (reservation.GameType == GameTypeChess) ReserveChess(reservation);
        else if (IsRoyale(reservation.GameType)) ReserveRoyale(new PlayRoom { Reservation = reservation }, reservation);
        else ReserveLane(reservation);
        EnsureTicking();
    }

    void ReserveLane(PlayReservation reservation)
    {
        var room = new PlayRoom { Reservation = reservation };
        int nextId = FirstChampionId;
        var map = mContent.FindMap(reservation.MapIndex);
        var teams = reservation.Players.GroupBy(p => p.Team).ToDictionary(g => g.Key, g => g.ToList());
        int teamSize = Math.Max(teams.Count == 0 ? 0 : teams.Values.Max(t => t.Count), LaneTeamSize ?? 0);
        bool training = reservation.GameType == GameTypeTraining;
        var laneTeams = teams.Keys.Union([1, 2]).Order().ToList();
        int botNo = 0;
        var names = new HashSet<string>(reservation.Players.Select(p => p.NickName), StringComparer.OrdinalIgnoreCase);
        foreach (int team in laneTeams)
        {
            var players = teams.GetValueOrDefault(team) ?? [];
            int seats = training ? Math.Max(players.Count, teams.ContainsKey(team) ? 0 : 1) : Math.Max(players.Count, teamSize);
            for (int slot = 0; slot < seats; slot++)
            {
                var champ = SeatChampion(room, nextId++, team, slot, slot < players.Count ? players[slot] : null, ref botNo, names);
                var spawn = SpawnPoint(map, team, slot);
                (champ.X, champ.Z, champ.Rot, champ.DestX, champ.DestZ) = (spawn.X, spawn.Z, spawn.Rot, spawn.X, spawn.Z);
                room.Add(champ);
            }
        }
        if (map is not null)
        {
            foreach (var row in map.Structures)
            {
                var unit = NewServerUnit(row.ObjectId, row.EntityId, row.Team, row.Pos);
                // The map row names the structure's part (a core is the entity sheet's suppressor).
                unit.Kind = row.Kind;
                (unit.Children, unit.AllChildrenFirst) = (row.Children, row.AllChildrenFirst);
                room.Add(unit);
            }
        }
        room.ReservedAt = Now;
        lock (mGate)
        {
            ReleaseLocked();
            mRooms[reservation.RoomId] = room;
        }
        Record($"reserved room {reservation.RoomId} map {reservation.MapIndex} mode {reservation.GameType}: {room.Members.Count} players, {botNo} bots, {room.Order.Count} units");
    }

    // Champion skins in sheet order; bots take them in turn.
    int ChampionSkin(int n)
    {
        var skins = mContent.ChampionSkins;
        return skins.Count == 0 ? 0 : skins[n % skins.Count];
    }

    // A bot's champion: the next in turn that nobody on its side plays yet, so a side fields different champions
    // while the sheet has enough of them; past that, the one in turn.
    int BotSkin(PlayRoom room, int team, int n)
    {
        var skins = mContent.ChampionSkins;
        var taken = room.Order.Where(u => u.IsChampion && u.Team == team).Select(u => mContent.EntityOfSkin(u.SkinIndex)).ToHashSet();
        for (int i = 0; i < skins.Count; i++)
        {
            int skin = ChampionSkin(n + i);
            if (!taken.Contains(mContent.EntityOfSkin(skin))) return skin;
        }
        return ChampionSkin(n);
    }

    // Bots take the sheet's names in turn, skipping one already in the room (a player's or an earlier bot's); only
    // once every name of the sheet is taken does a name get a number, so no two champions of a match share a name.
    // A seat's champion: the player's champion (the first one when the sheets lack it) and spells, or a bot's.
    PlayUnit SeatChampion(PlayRoom room, int objectId, int team, int slot, PlayReservedPlayer? player, ref int botNo, HashSet<string> names)
    {
        var champ = new PlayUnit { ObjectId = objectId, Team = team, SlotNo = slot, Kind = "Champion" };
        if (player is not null)
        {
            champ.OwnerKey = player.UserKey;
            champ.Name = player.NickName;
            champ.SkinIndex = mContent.EntityOfSkin(player.ChampIndex) is not null ? player.ChampIndex : ChampionSkin(0);
            champ.Spells = player.Spells is [> 0, > 0] spells ? [.. spells] : [.. LobbyAccount.StarterSpells];
            room.Members.Add(new PlayMember { Player = player, ObjectId = champ.ObjectId });
        }
        else
        {
            champ.IsBot = true;
            champ.SkinIndex = BotSkin(room, team, botNo + 1);
            champ.Bot = new BotBrain(mContent.SkillsOf(champ.SkinIndex));
            champ.Spells = [.. LobbyAccount.StarterSpells];
            champ.Name = BotName(botNo, names);
            botNo++;
        }
        champ.EntityId = mContent.EntityOfSkin(champ.SkinIndex) ?? "";
        champ.MaxHp = champ.Hp = mContent.MaxHpOf(champ.EntityId);
        champ.Fighter = mContent.FighterOf(champ.EntityId);
        return champ;
    }

    string BotName(int n, HashSet<string> taken)
    {
        var names = mContent.BotNames;
        for (int i = 0; i < names.Count; i++)
        {
            string next = names[(n + i) % names.Count];
            if (!string.IsNullOrEmpty(next) && taken.Add(next)) return next;
        }
        string stem = names.Count > 0 && !string.IsNullOrEmpty(names[n % names.Count]) ? names[n % names.Count] : "Bot";
        string name = stem;
        for (int k = 2; !taken.Add(name); k++) name = stem + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return name;
    }

    // Team 1's slot n stands at spawn row n + 1, any other team's at row n + 11: the client's rule, by which it places them too.
    static PlayContent.Point SpawnPoint(PlayContent.Map? map, int team, int slot) =>
        map?.SpawnPoints.GetValueOrDefault(SpawnPointData.ChampionSpawnIndex((TeamID)team, slot)) ?? new PlayContent.Point(0, 0, 0);

    /// <summary>The current HP of a unit of a room, for tests and the console; null when unknown.</summary>
    public float? HpOf(int roomId, int objectId)
    {
        lock (mGate) return mRooms.GetValueOrDefault(roomId)?.Unit(objectId)?.Hp;
    }

    /// <summary>Where a unit of a room stands, for tests and the console; null when unknown.</summary>
    public (float X, float Z)? PositionOf(int roomId, int objectId)
    {
        lock (mGate) return mRooms.GetValueOrDefault(roomId)?.Unit(objectId) is { } unit ? (unit.X, unit.Z) : null;
    }

    /// <summary>The object id of a room player's champion; 0 when unknown.</summary>
    public int ChampionOf(int roomId, int userKey)
    {
        lock (mGate) return mRooms.GetValueOrDefault(roomId)?.Members.Find(m => m.Player.UserKey == userKey)?.ObjectId ?? 0;
    }

    /// <summary>The champions of a room in seat order (object id, team, whether a bot drives it), for tests; empty when unknown.</summary>
    public IReadOnlyList<(int ObjectId, int Team, bool IsBot)> ChampionsOf(int roomId)
    {
        lock (mGate) return mRooms.GetValueOrDefault(roomId)?.Order.Where(u => u.IsChampion).Select(u => (u.ObjectId, u.Team, u.IsBot)).ToList() ?? [];
    }

    void Handle(int code, Func<PeerSession, PacketHeader, RingBuffer, bool> handler) => mHandlers.Add(code, handler);

    protected override bool OnRequest(PeerSession session, PacketHeader header, RingBuffer body)
    {
        if (mHandlers.TryGetValue(header.mCode, out var handler)) return handler(session, header, body);
        session.Refuse($"unknown code {NameOf(header.mCode)}");
        return false;
    }

    // ---- joining, entity list, loading and start ----

    void RegisterRoomRequests()
    {
        Handle(Packet_CQ_MatchJoin.Code, (s, h, b) => Read<Packet_CQ_MatchJoin>(s, h, b) is { } r && Join(s, r.mUserKey, r.mRoomId, JoinKind.Match));
        Handle(Packet_CQ_CustomJoin.Code, (s, h, b) => Read<Packet_CQ_CustomJoin>(s, h, b) is { } r && Join(s, r.mUserKey, r.mRoomId, JoinKind.Custom));
        Handle(Packet_CQ_Rejoin.Code, (s, h, b) => Read<Packet_CQ_Rejoin>(s, h, b) is { } r && Join(s, r.mUserKey, r.mGameRoomId, JoinKind.Rejoin));
        Handle(Packet_CQ_MatchWaitRoomJoin.Code, (s, h, b) => Read<Packet_CQ_MatchWaitRoomJoin>(s, h, b) is not null
            && s.Send(new Packet_SA_MatchWaitRoomJoin { mCode = Packet_SA_MatchWaitRoomJoin.Code, mSyncTime = ServerTime, nResult = ResultModeNotServed }));
        Handle(Packet_CN_EntityList.Code, (s, h, b) => Read<Packet_CN_EntityList>(s, h, b) is not null && (ChessEntityList(s) || EntityList(s)));
        Handle(Packet_CN_LoadProgress.Code, (s, h, b) => Read<Packet_CN_LoadProgress>(s, h, b) is { } r && LoadProgress(s, r));
        Handle(Packet_CN_StartGame.Code, (s, h, b) => Read<Packet_CN_StartGame>(s, h, b) is not null && StartGame(s));
    }

    enum JoinKind { Match, Custom, Rejoin }

    bool Join(PeerSession session, int userKey, int roomId, JoinKind kind)
    {
        int result;
        PlayRoom? room;
        PeerSession? replaced = null;
        bool allJoined = false;
        lock (mGate)
        {
            room = mRooms.GetValueOrDefault(roomId);
            var member = room?.Members.Find(m => m.Player.UserKey == userKey);
            if (room is null || room.Phase == RoomPhase.Ended) result = ResultNoSuchRoom;
            else if (member is null) result = ResultNotInRoom;
            else if (member.Session is { IsClosed: false } other && other != session && kind != JoinKind.Rejoin) result = ResultAlreadyJoined;
            // A match join names a room still gathering its players; a running battle is re-joined.
            else if (kind != JoinKind.Rejoin && room.Phase == RoomPhase.Running) result = ResultNoSuchRoom;
            // A player who left (gave up, or stayed away past the kept seat) has no seat to come back to.
            else if (member.Left && room.Phase == RoomPhase.Running) result = ResultNoSuchRoom;
            else
            {
                result = 0;
                // A rejoin takes the seat over from a connection the player left behind (a client started again
                // while its old link still looks open here).
                if (member.Session is { IsClosed: false } old && old != session)
                {
                    replaced = old;
                    mRoomOf.Remove(old);
                }
                // A player back in a running battle is away until it has started again (StartGame).
                if (room.Phase == RoomPhase.Running) member.Started = false;
                member.Session = session;
                member.AwaySince = null;
                mRoomOf[session] = room;
                allJoined = kind != JoinKind.Rejoin && room.Phase == RoomPhase.Joining && room.Members.All(m => m.Session is { IsClosed: false });
                if (allJoined) room.Phase = RoomPhase.Listing;
            }
        }
        Record(result == 0 ? $"joined room {roomId}: {userKey}" : $"join refused {result}: {userKey} room {roomId}");
        replaced?.Close("replaced by a rejoin");
        bool sent = kind switch
        {
            JoinKind.Custom => session.Send(new Packet_SA_CustomJoin { mCode = Packet_SA_CustomJoin.Code, mSyncTime = ServerTime, mResult = result }),
            JoinKind.Rejoin => session.Send(new Packet_SA_Rejoin { mCode = Packet_SA_Rejoin.Code, mSyncTime = ServerTime, mResult = result }),
            _ => session.Send(new Packet_SA_MatchJoin { mCode = Packet_SA_MatchJoin.Code, mSyncTime = ServerTime, mResult = result }),
        };
        if (!sent) return false;
        if (allJoined)
        {
            lock (mGate) SendRoom(room!, new Packet_SN_AllJoin { mCode = Packet_SN_AllJoin.Code, mSyncTime = ServerTime });
        }
        return true;
    }

    bool EntityList(PeerSession session)
    {
        lock (mGate)
        {
            if (!mRoomOf.TryGetValue(session, out var room)) return Ignore(session, "entity list outside a room");
            session.Send(new Packet_NN_StartEntity { mCode = Packet_NN_StartEntity.Code, mSyncTime = ServerTime });
            foreach (var unit in room.Order) session.Send(EntityOf(room, unit));
            session.Send(new Packet_NN_EndEntity { mCode = Packet_NN_EndEntity.Code, mSyncTime = ServerTime });
            Record($"entity list room {room.Reservation.RoomId}: {room.Order.Count} units");
        }
        return true;
    }

    Packet_NN_Entity EntityOf(PlayRoom room, PlayUnit unit)
    {
        var member = room.Members.Find(m => m.ObjectId == unit.ObjectId);
        return new Packet_NN_Entity
        {
            mCode = Packet_NN_Entity.Code,
            mSyncTime = ServerTime,
            mX = unit.X,
            mZ = unit.Z,
            mRot = unit.Rot,
            mObjectId = unit.ObjectId,
            mTeamId = unit.Team,
            mEnitySkinIndex = unit.SkinIndex,
            mInGameLevel = unit.Level,
            mCurHP = unit.Hp,
            mUserIndex = unit.OwnerKey,
            mName = unit.Name,
            mTeamSlotNo = unit.SlotNo,
            mSpecialItemIndex = [.. unit.Spells],
            mUpgradeLevel = 1,
            mCountry = member?.Player.Country ?? (unit.IsBot ? mContent.BotCountry(unit.Name) : ""),
            profileIcon = member?.Player.ProfileIcon ?? 0,
        };
    }

    bool LoadProgress(PeerSession session, Packet_CN_LoadProgress request)
    {
        lock (mGate)
        {
            if (!mRoomOf.TryGetValue(session, out var room) || room.MemberOf(session) is not { } member) return Ignore(session, "load progress outside a room");
            SendRoom(room, new Packet_SN_LoadProgress { mCode = Packet_SN_LoadProgress.Code, mUserKey = member.Player.UserKey, mValue = request.mValue });
        }
        return true;
    }

    // The battle starts once every joined player has loaded; a player who re-joins a running battle starts at once.
    bool StartGame(PeerSession session)
    {
        PlayGameResult? ended = null;
        lock (mGate)
        {
            if (!mRoomOf.TryGetValue(session, out var room) || room.MemberOf(session) is not { } member) return Ignore(session, "start outside a room");
            bool returning = !member.Started;
            member.Started = true;
            if (room.Phase == RoomPhase.Running)
            {
                session.Send(AllStart(room));
                if (!returning) return true;
                Resync(room, member, session);
                // Back in the battle: the others hear of it, and the player hears who is away.
                SendRoom(room, new Packet_SN_ReconnectGame { mCode = Packet_SN_ReconnectGame.Code, mSyncTime = ServerTime, mObjectId = member.ObjectId }, except: session);
                foreach (var away in room.Members.Where(m => !m.Present))
                    session.Send(new Packet_SN_LeaveGame { mCode = Packet_SN_LeaveGame.Code, mSyncTime = ServerTime, mObjectId = away.ObjectId });
                return true;
            }
            if (room.Phase != RoomPhase.Listing || !room.Members.All(m => m.Started || m.Left)) return true;
            room.Phase = RoomPhase.Running;
            room.StartedAt = Now;
            room.Clock = 0;
            SendRoom(room, AllStart(room));
            SendRoom(room, new Packet_SN_CoinStart { mCode = Packet_SN_CoinStart.Code, mSyncTime = ServerTime });
            ScheduleMinionWaves(room);
            ScheduleCamps(room);
            ScheduleTrickle(room);
            Record($"started room {room.Reservation.RoomId}");
            // A player whose connection closed while the others were loading has left.
            foreach (var gone in room.Members.Where(m => m.Session is not { IsClosed: false }).ToList())
                ended ??= LeaveLocked(room, gone);
        }
        RaiseEnded(ended);
        EnsureTicking();
        return true;
    }

    Packet_SN_AllStartGame AllStart(PlayRoom room) =>
        new() { mCode = Packet_SN_AllStartGame.Code, mSyncTime = ServerTime, mGameTime = (int)BattleTime(room) };

    double BattleTime(PlayRoom room) => room.Phase == RoomPhase.Running ? Now - room.StartedAt : 0;

    // What no real server would act on but also would not drop the connection for: noted and ignored.
    bool Ignore(PeerSession? session, string what)
    {
        Record(session is null ? $"ignored {what}" : $"ignored {what} (session {session.Id})");
        return true;
    }

    // Every joined player of the room that is still there.
    void SendRoom(PlayRoom room, PacketHeader record, PeerSession? except = null, int team = 0)
    {
        foreach (var member in room.Members)
        {
            if (member.Session is not { IsClosed: false } s || s == except || member.Left) continue;
            if (team != 0 && member.Player.Team != team) continue;
            s.Send(record);
        }
    }

    protected override void OnClosed(PeerSession session)
    {
        PlayGameResult? ended = null;
        lock (mGate)
        {
            if (ChessClosed(session)) return;
            if (!mRoomOf.Remove(session, out var room) || room.MemberOf(session) is not { } member) return;
            member.Session = null;
            Record($"closed in room {room.Reservation.RoomId}: {member.Player.UserKey}");
            if (room.Phase != RoomPhase.Running) return;
            // A training room is left by closing its link, and the client enters one only by a custom join, which a
            // running room refuses: a seat kept for a rejoin would have the lobby offer, over and over, a rejoin that
            // can never succeed. So closing the link is leaving the room.
            if (room.Reservation.GameType == GameTypeTraining) ended = LeaveLocked(room, member);
            // Any other dropped player keeps its seat for a while; see PlayPeer.Rejoin.cs.
            else AwayLocked(room, member);
        }
        RaiseEnded(ended);
    }
}
