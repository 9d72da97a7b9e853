namespace Peers;

// Rooms are released so that a server that runs for hours keeps flat memory and its tickers walk only the rooms that
// are still played. A room goes as soon as its match has ended and its results have gone out: its players had theirs
// with the end, and the lobby has had GameEnded (whose listeners may still read the room). From then on a late
// record or join of its players meets an unknown room, answered as an ended one was. A reserved room nobody joined is
// released after the join window; the ticker runs while any room is held, so an idle server lets it go too.
public sealed partial class PlayPeer
{
    /// <summary>Seconds a reserved room waits for its first player before it is released.</summary>
    public double UnjoinedRoomSeconds { get; set; } = 600;

    /// <summary>Lane, royale and chess rooms held now: those reserved, waiting or running.</summary>
    public int RoomCount
    {
        get { lock (mGate) return mRooms.Count + mChessRooms.Count; }
    }

    /// <summary>Releases the unjoined rooms that are due now (the ticker and every reservation do it too).</summary>
    public void ReleaseEndedRooms()
    {
        lock (mGate) ReleaseLocked();
    }

    // The results of ended matches go to the lobby, outside the gate; then their rooms are released.
    void RaiseEnded(PlayGameResult? result)
    {
        if (result is not null) RaiseEnded([result]);
    }

    void RaiseEnded(IReadOnlyList<PlayGameResult> results)
    {
        try
        {
            foreach (var result in results) GameEnded?.Invoke(result);
        }
        finally
        {
            lock (mGate)
                foreach (var result in results) ReleaseIfEndedLocked(result.RoomId);
        }
    }

    // A room whose match is over (a chess room gives a result per player before its end).
    void ReleaseIfEndedLocked(int roomId)
    {
        if (mRooms.GetValueOrDefault(roomId) is { Phase: RoomPhase.Ended } room)
        {
            mRooms.Remove(roomId);
            foreach (var m in room.Members)
                if (m.Session is { } s) mRoomOf.Remove(s);
            Record($"released room {roomId}");
        }
        if (mChessRooms.GetValueOrDefault(roomId) is { Phase: RoomPhase.Ended } chess && !HoldsChessResultOfLocked(roomId))
        {
            mChessRooms.Remove(roomId);
            foreach (var b in chess.Boards)
                if (b.Session is { } s) mChessOf.Remove(s);
            Record($"released chess room {roomId}");
        }
    }

    void ReleaseLocked()
    {
        double now = Now;
        List<int>? gone = null;
        foreach (var (id, room) in mRooms)
            if (room.Phase == RoomPhase.Joining && room.Members.All(m => m.Session is null) && now - room.ReservedAt >= UnjoinedRoomSeconds)
                (gone ??= new()).Add(id);
        foreach (var (id, room) in mChessRooms)
            if (room.Phase == RoomPhase.Joining && room.Boards.All(b => b.Session is null) && now - room.ReservedAt >= UnjoinedRoomSeconds)
                (gone ??= new()).Add(id);
        foreach (int id in gone ?? [])
        {
            if (mRooms.Remove(id)) Record($"released room {id}");
            if (mChessRooms.Remove(id)) Record($"released chess room {id}");
        }
    }
}
