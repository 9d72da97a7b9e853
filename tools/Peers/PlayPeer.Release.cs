namespace Peers;

// Rooms are released so that a server that runs for hours keeps flat memory and its tickers walk only the
// rooms that are still played: an ended room a while after its end (a late record or a late re-join of its
// players is still answered as a real server would, then the room is unknown), and a reserved room nobody
// joined after the join window. Each new reservation releases what is due, so every match cleans up after
// the ones before it.
public sealed partial class PlayPeer
{
    /// <summary>Seconds an ended room is kept before it is released.</summary>
    public double EndedRoomSeconds { get; set; } = 60;

    /// <summary>Seconds a reserved room waits for its first player before it is released.</summary>
    public double UnjoinedRoomSeconds { get; set; } = 600;

    /// <summary>Lane, royale and chess rooms held now, ended ones included until they are released.</summary>
    public int RoomCount
    {
        get { lock (mGate) return mRooms.Count + mChessRooms.Count; }
    }

    /// <summary>Releases the rooms that are due now (a later reservation does it too).</summary>
    public void ReleaseEndedRooms()
    {
        lock (mGate) ReleaseLocked();
    }

    void ReleaseLocked()
    {
        double now = Now;
        bool Due(RoomPhase phase, double reservedAt, double endedAt, bool joined) =>
            phase == RoomPhase.Ended ? now - endedAt >= EndedRoomSeconds
            : phase == RoomPhase.Joining && !joined && now - reservedAt >= UnjoinedRoomSeconds;

        List<int>? gone = null;
        foreach (var (id, room) in mRooms)
            if (Due(room.Phase, room.ReservedAt, room.EndedAt, room.Members.Any(m => m.Session is not null)))
                (gone ??= new()).Add(id);
        foreach (int id in gone ?? [])
        {
            mRooms.Remove(id, out var room);
            foreach (var m in room!.Members)
                if (m.Session is { } s) mRoomOf.Remove(s);
            Record($"released room {id}");
        }
        gone?.Clear();
        foreach (var (id, room) in mChessRooms)
            if (Due(room.Phase, room.ReservedAt, room.EndedAt, room.Boards.Any(b => b.Session is not null)))
                (gone ??= new()).Add(id);
        foreach (int id in gone ?? [])
        {
            mChessRooms.Remove(id, out var room);
            foreach (var b in room!.Boards)
                if (b.Session is { } s) mChessOf.Remove(s);
            Record($"released chess room {id}");
        }
    }
}
