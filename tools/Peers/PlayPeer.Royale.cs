using static Client.Net.PlayPacketHandler;

namespace Peers;

/// <summary>One player's battle-royale placing, for the lobby's result: its team's rank, and whether it left early.</summary>
public sealed record PlayPlayerResult(int RoomId, int GameType, int UserKey, int Rank, int BattleTime, bool GameOut);

// Battle royale (solo, duo and trio), kept simple on purpose:
// - A room has RoyaleTeamCount teams of the mode's size (1, 2 or 3); each lobby party is one team, bots fill the
//   places left. Teams are numbered 1, 2, 3, 4, then 58 on (the client's player-team numbers past the four colours).
// - Each team starts at a place of its own: the spawn row of each champion's team slot (RoyaleTeamSlot), by the
//   rule of every mode; the royale map has a row for each of the six teams' three slots.
// - The ring: the map's ring steps shrink its radius around the map's centre; once a second every living champion
//   outside it loses the current step's damage. The ring kills with no attacker.
// - A dead champion respawns, at its spawn point after the respawn time, only while its team has a living
//   champion; a team with none is out. Its rank is the number of teams still in plus one, and the last team in
//   wins with rank 1, which ends the match. The players still there get their ranks with the end; a player whose
//   team is out and who leaves (CN_GameOut) gets its rank at once.
public sealed partial class PlayPeer
{
    public const int GameTypeRoyale = 6, GameTypeRoyaleDuo = 7, GameTypeRoyaleTrio = 8;

    /// <summary>Team numbers of a royale room, in order.</summary>
    public static readonly int[] RoyaleTeams = [1, 2, 3, 4, 58, 59, 60, 61, 62, 63];

    public static bool IsRoyale(int gameType) => gameType is GameTypeRoyale or GameTypeRoyaleDuo or GameTypeRoyaleTrio;

    /// <summary>Champions per team: solo 1, duo 2, trio 3; 0 outside battle royale.</summary>
    public static int RoyaleTeamSize(int gameType) => gameType switch
    {
        GameTypeRoyale => 1,
        GameTypeRoyaleDuo => 2,
        GameTypeRoyaleTrio => 3,
        _ => 0,
    };

    /// <summary>How many teams a royale room has (at least the lobby's parties, at most the team numbers there are).</summary>
    public int RoyaleTeamCount { get; set; } = 6;

    /// <summary>The ring's times are multiplied by this (below 1 for short matches).</summary>
    public double RingTimeScale { get; set; } = 1;

    /// <summary>Told of a player who left a royale match after its team was out, outside the server's lock.</summary>
    public event Action<PlayPlayerResult>? RoyalePlayerOut;

    static bool IsRoyale(PlayRoom room) => IsRoyale(room.Reservation.GameType);

    // The room's champions: the lobby's teams in order take the royale team numbers; bots fill every team.
    void ReserveRoyale(PlayRoom room, PlayReservation reservation)
    {
        int size = RoyaleTeamSize(reservation.GameType);
        var map = mContent.FindMap(reservation.MapIndex);
        var parties = reservation.Players.GroupBy(p => p.Team).Select(g => g.Take(size).ToList()).ToList();
        int teams = Math.Clamp(Math.Max(RoyaleTeamCount, parties.Count), 1, RoyaleTeams.Length);
        var names = new HashSet<string>(reservation.Players.Select(p => p.NickName), StringComparer.OrdinalIgnoreCase);
        int nextId = FirstChampionId, botNo = 0;
        for (int t = 0; t < teams; t++)
        {
            int team = RoyaleTeams[t];
            var players = t < parties.Count ? parties[t] : [];
            for (int member = 0; member < size; member++)
            {
                int slot = RoyaleTeamSlot(t, member);
                var champ = SeatChampion(room, nextId++, team, slot, member < players.Count ? players[member] with { Team = team } : null, ref botNo, names);
                var spawn = SpawnPoint(map, team, slot);
                (champ.X, champ.Z, champ.Rot, champ.DestX, champ.DestZ) = (spawn.X, spawn.Z, spawn.Rot, spawn.X, spawn.Z);
                room.Add(champ);
            }
        }
        if (map is not null)
            foreach (var row in map.Structures)
            {
                var unit = NewServerUnit(row.ObjectId, row.EntityId, row.Team, row.Pos);
                unit.Kind = row.Kind;
                room.Add(unit);
            }
        room.ReservedAt = Now;
        lock (mGate)
        {
            ReleaseLocked();
            mRooms[reservation.RoomId] = room;
        }
        Record($"reserved room {reservation.RoomId} map {reservation.MapIndex} mode {reservation.GameType}: {room.Members.Count} players, {botNo} bots, {teams} teams, {room.Order.Count} units");
    }

    /// <summary>
    /// The team slot of a royale champion, which places it by the spawn rule every mode shares (row slot + 1 for the
    /// blue team, slot + 11 for every other): the blue team's members take slots 0 up, and the other teams, which share
    /// rows 11 up, take three slots each one after the other (the second team 0 to 2, the third 3 to 5), so that
    /// each team has a place of its own whatever its size.
    /// </summary>
    public static int RoyaleTeamSlot(int teamIndex, int member) => teamIndex == 0 ? member : (teamIndex - 1) * 3 + member;

    /// <summary>
    /// The ring's radius at a battle second, by the rule the clients draw it with from the same buff row: it
    /// shrinks steadily from the battle's start down to its smallest radius.
    /// </summary>
    public float RingRadius(PlayContent.Map? map, double battleSeconds)
    {
        if (map?.RingArea is not { } area) return float.PositiveInfinity;
        double elapsed = battleSeconds / Math.Max(1e-6, RingTimeScale);
        return Math.Max(0f, Math.Max(area.MinRadius, area.Radius - (float)(elapsed * area.ShrinkPerSecond)));
    }

    /// <summary>Whether a point of the ground is inside a ring of this radius around the map's centre. A ring closed to
    /// nothing has no inside, not even its centre: whoever stands there is hurt like everybody else.</summary>
    public static bool InsideRing(float x, float z, float radius) => radius > 0f && MathF.Sqrt(x * x + z * z) <= radius;

    /// <summary>The damage each second outside the ring at a battle second: that of the latest step begun.</summary>
    public float RingDamage(PlayContent.Map? map, double battleSeconds)
    {
        float damage = 0f;
        if (map is null) return damage;
        foreach (var step in map.Ring)
            if (battleSeconds >= step.StartTime * RingTimeScale) damage = step.Damage;
        return damage;
    }

    // The ring strikes once a battle second.
    PlayGameResult? RoyaleStep(PlayRoom room, float dt)
    {
        if (!IsRoyale(room)) return null;
        var map = mContent.FindMap(room.Reservation.MapIndex);
        if (!room.RingGiven) GiveRing(room, map);
        room.RingWait -= dt;
        if (room.RingWait > 0) return null;
        room.RingWait += 1;
        float radius = RingRadius(map, room.Clock), damage = RingDamage(map, room.Clock);
        if (damage <= 0f) return null;
        var ring = new PlayUnit { ObjectId = 0, Kind = "Ring", Team = -1 };
        foreach (var unit in room.Order.Where(u => u.IsChampion && !u.Dead).ToList())
        {
            if (room.Phase != RoomPhase.Running) break;
            if (InsideRing(unit.X, unit.Z, radius)) continue;
            int hit = (int)Math.Min(damage, MathF.Ceiling(unit.Hp));
            unit.Hp = Math.Max(0f, unit.Hp - hit);
            unit.DamageTaken += hit;
            SendRoom(room, new Packet_SN_AttackedAction
            {
                mCode = Packet_SN_AttackedAction.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, mStartX = unit.X, mStartZ = unit.Z,
                mRot = unit.Rot, mAttackType = AttackedBuff, mDamage = hit, mAttackerId = 0, mCurHP = unit.Hp,
            });
            if (unit.Hp <= 0f && Kill(room, unit, ring) is { } ended) return ended;
        }
        return null;
    }

    // The battle's first step gives the ring's centre its shrinking area; the clients draw the ring (ground, fog and
    // minimap) from that row, so it closes as the server's does.
    void GiveRing(PlayRoom room, PlayContent.Map? map)
    {
        room.RingGiven = true;
        room.RingGivenAt = room.Clock;
        if (map?.RingArea is not { } area || room.Order.FirstOrDefault(u => u.EntityId == nameof(CHAMP_TYPE.BraskRoyalLimtCircle)) is not { } centre) return;
        SendRoom(room, new Packet_SN_BuffAddSync
        {
            mCode = Packet_SN_BuffAddSync.Code, mSyncTime = ServerTime, mCasterObjectID = centre.ObjectId, mOwnerObjectID = centre.ObjectId,
            mBuffIndex = area.BuffId, mOverrapCount = 1, mDestX = centre.X, mDestZ = centre.Z, mRemainTime = area.Duration,
        });
    }

    bool RingClosed(PlayRoom room) =>
        mContent.FindMap(room.Reservation.MapIndex) is { RingArea: { } area } map && RingRadius(map, room.Clock) <= area.MinRadius;

    static bool TeamHasLiving(PlayRoom room, int team) => room.Order.Any(u => u.IsChampion && !u.Dead && u.Team == team);

    // A royale champion's death: back later while its team lives; otherwise the team is out, and the last team in wins.
    PlayGameResult? RoyaleDeathLocked(PlayRoom room, PlayUnit target, int respawnCount, float respawn)
    {
        int team = target.Team;
        if (TeamHasLiving(room, team))
        {
            // Once the ring has closed a champion who falls stays down: teammates falling in turn and coming back in
            // turn would otherwise keep a team in, and the match from ending, for ever.
            if (RingClosed(room))
            {
                Record($"royale {target.ObjectId} stays down: the ring has closed");
                return null;
            }
            SendRoom(room, new Packet_SN_RespawnTimeSync { mCode = Packet_SN_RespawnTimeSync.Code, mSyncTime = ServerTime, mObjectId = target.ObjectId, mRespawnRemainTime = respawnCount });
            After(room, respawn, () =>
            {
                if (!room.RoyaleRanks.ContainsKey(team)) Respawn(room, target);
            });
            return null;
        }
        var standing = room.Order.Where(u => u.IsChampion && !u.Dead).Select(u => u.Team).Distinct().ToList();
        room.RoyaleRanks[team] = standing.Count + 1;
        Record($"royale team {team} out: rank {standing.Count + 1}");
        if (standing.Count > 1) return null;
        int winner = standing.Count == 1 ? standing[0] : team;
        room.RoyaleRanks[winner] = 1;
        var result = EndLocked(room, winner, "last team");
        var ranks = room.Members.Where(m => !m.Left && !m.RoyaleResultSent)
            .ToDictionary(m => m.Player.UserKey, m => room.RoyaleRanks.GetValueOrDefault(m.Player.Team, 1));
        return result with { Ranks = ranks };
    }

    /// <summary>The rank a player of a running royale room leaves with, once its team is out; null before that.</summary>
    PlayPlayerResult? RoyaleOutLocked(PlayRoom room, PlayMember member)
    {
        if (!IsRoyale(room) || member.Left || member.RoyaleResultSent || !room.RoyaleRanks.TryGetValue(member.Player.Team, out int rank)) return null;
        member.RoyaleResultSent = true;
        return new PlayPlayerResult(room.Reservation.RoomId, room.Reservation.GameType, member.Player.UserKey, rank, (int)(Now - room.StartedAt), GameOut: true);
    }

    void RaiseRoyaleOut(PlayPlayerResult? result)
    {
        if (result is not null) RoyalePlayerOut?.Invoke(result);
    }

    /// <summary>The rank of a team of a room, 0 while it is still in (tests and the console).</summary>
    public int RoyaleRankOf(int roomId, int team)
    {
        lock (mGate) return mRooms.GetValueOrDefault(roomId)?.RoyaleRanks.GetValueOrDefault(team) ?? 0;
    }
}
