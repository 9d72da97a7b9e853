using static Client.Net.LobbyPacketHandler;

namespace Peers;

// The rejoin road at the lobby: the lobby remembers each account's latest match (the room it reserved) and asks the
// play server whether that match still keeps the player's seat. The sign-in answer's reconnect flag says so, and
// the reconnect information names the room, the map, the mode, the team and the play server to rejoin it on.
public sealed partial class LobbyPeer
{
    /// <summary>The player's match is over (or the player left it): nothing to rejoin.</summary>
    public const int ResultGameOver = 100093;
    /// <summary>The play server has the match but it is not running yet: ask again shortly.</summary>
    public const int ResultPlayNotReady = 100279;

    /// <summary>
    /// The play server's word on a player's seat in a room (none when the lobby runs without a play server: then no
    /// match is ever rejoined).
    /// </summary>
    public Func<int, int, PlaySeat>? SeatOf { get; set; }

    sealed record LastGame(int RoomId, int MapIndex, int GameType, int Team);

    // One entry per account at most (its latest reservation), dropped once the play server has no seat for it.
    readonly Dictionary<int, LastGame> mLastGames = new();

    partial void RegisterRejoinFamily()
    {
        Handle(Packet_CQ_ReconnectInfo.Code, (s, h, b) => Read<Packet_CQ_ReconnectInfo>(s, h, b) is not null && ReconnectInfo(s));
    }

    void RememberGame(PlayReservation reservation)
    {
        lock (mRoomGate)
            foreach (var player in reservation.Players)
                mLastGames[player.UserKey] = new LastGame(reservation.RoomId, reservation.MapIndex, reservation.GameType, player.Team);
    }

    // The account's match and the play server's word on its seat; a match that keeps no seat is forgotten.
    (LastGame? Game, PlaySeat Seat) SeatOfAccount(int userKey)
    {
        LastGame? game;
        lock (mRoomGate) game = mLastGames.GetValueOrDefault(userKey);
        if (game is null || SeatOf is not { } ask) return (null, PlaySeat.None);
        var seat = ask(game.RoomId, userKey);
        if (seat == PlaySeat.None)
            lock (mRoomGate)
                if (mLastGames.GetValueOrDefault(userKey) == game) mLastGames.Remove(userKey);
        return (game, seat);
    }

    /// <summary>The room of the account's latest match, 0 when none is remembered (tests, the console).</summary>
    public int GameOf(int userKey)
    {
        lock (mRoomGate) return mLastGames.GetValueOrDefault(userKey)?.RoomId ?? 0;
    }

    /// <summary>Whether the account has a running match that keeps its seat (the sign-in answer's reconnect flag).</summary>
    public bool HasGameToRejoin(int userKey) => SeatOfAccount(userKey).Seat == PlaySeat.Kept;

    bool ReconnectInfo(PeerSession session)
    {
        var answer = new Packet_SA_ReconnectInfo { mCode = Packet_SA_ReconnectInfo.Code, mPlayServerIP = "", mPlayServerDomainIP = "" };
        var account = SignedIn(session);
        var (game, seat) = account is null ? (null, PlaySeat.None) : SeatOfAccount(account.UserIdx);
        answer.mResult = account is null ? ResultNotSignedIn : seat switch
        {
            PlaySeat.Kept => 0,
            PlaySeat.Waiting => ResultPlayNotReady,
            _ => ResultGameOver,
        };
        if (answer.mResult == 0)
        {
            var g = game!;
            answer.mPlayRoomId = g.RoomId;
            answer.mMapIndex = g.MapIndex;
            answer.mGameType = g.GameType;
            answer.mPlayServerId = 1;
            answer.mPlayServerIP = PlayServerAddress.Length <= 15 ? PlayServerAddress : "";
            answer.mPlayServerDomainIP = PlayServerAddress.Length <= 15 ? "" : PlayServerAddress;
            answer.mPort = PlayServerPort;
            answer.TeamID = g.Team;
        }
        Record(answer.mResult == 0 ? $"reconnect info {account!.UserIdx}: room {game!.RoomId}" : $"reconnect info refused {answer.mResult}");
        return session.Send(answer);
    }
}
