/*
 * Checks that a record is reported as finite only if no float it carries is NaN or infinite,
 * including floats in nested path points. Path and Point build move records from finite defaults,
 * so each row of the table spoils one value at most.
 */
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Net;

/// <summary>The generated finite check that the play link runs on every record before its receive function.</summary>
public class FiniteRecordTests
{
    /// <summary>
    /// A null path stays a null array with length 0, which differs from an array holding a null
    /// element; both must count as finite.
    /// </summary>
    static P.Packet_NN_PathMoveSync Path(float startX = 1f, float speed = 3f, params P.PacketPathData?[]? path) => new()
    {
        mStartX = startX, mStartZ = 2f, mRot = 90f, mSpeed = speed,
        mPathLength = path?.Length ?? 0, mPathData = path!,
    };

    static P.PacketPathData Point(float x, float z) => new() { x = x, z = z };

    public static TheoryData<string, PacketData, bool> Records => new()
    {
        { "all finite, a path of two", Path(path: [Point(4f, 5f), Point(-6f, 7f)]), true },
        { "no path array", Path(path: null), true },
        { "a missing path element", Path(path: [Point(4f, 5f), null]), true },
        { "a NaN start", Path(startX: float.NaN), false },
        { "an infinite speed", Path(speed: float.PositiveInfinity), false },
        { "a NaN in the second path point", Path(path: [Point(4f, 5f), Point(6f, float.NaN)]), false },
        { "a negative infinity in a record's own float", new P.Packet_NN_SpawnAction { mStartX = 1f, mStartZ = float.NegativeInfinity }, false },
        { "a record without floats", new P.Packet_PingSYN { mSynTime = 5 }, true },
    };

    /// <summary>
    /// Comparing with the expected flag inside Assert.True lets a failure show the description of
    /// the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void Every_float_the_record_carries_is_checked(string what, PacketData record, bool finite) =>
        Assert.True(FiniteRecords.IsFinite(record) == finite, what);
}
