/*
 * Finds every concrete record type with its own codec by reflection and sends a default instance
 * of each through size, time sync, write and read. A record passes when reading consumes as many
 * bytes as writing produced; member values are not compared. Failures are gathered by type name,
 * so one run lists them all.
 */
using System.Reflection;

namespace Client.Tests.Net;

public class EveryRecordCodecTests
{
    // Every record of the client that has a codec of its own and that code outside the record can make.
    static bool HasOwnCodec(Type t) =>
        typeof(PacketData).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericType && Reachable(t)
        && t.GetConstructor(Type.EmptyTypes) is not null
        && t.GetMethod(nameof(PacketData.WireWrite), BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly) is not null;

    /// <summary>
    /// A nested type counts only if each type around it is reachable too, hence the recursion
    /// outwards.
    /// </summary>
    static bool Reachable(Type t) =>
        (t.IsPublic || t.IsNotPublic || t.IsNestedPublic || t.IsNestedAssembly) && (t.DeclaringType is null || Reachable(t.DeclaringType));

    [Fact]
    public void Every_record_type_of_the_client_writes_measures_and_reads_back_without_an_error()
    {
        using var host = new App.AppHost();
        var types = typeof(PacketData).Assembly.GetTypes().Where(HasOwnCodec).ToList();
        // Guards against a filter that matches almost nothing, which would let the loop below pass
        // without testing much.
        Assert.True(types.Count > 500, $"{types.Count} record types found");

        var ring = new RingBuffer(1 << 16);
        var wrong = new List<string>();
        foreach (var type in types)
        {
            var record = (PacketData)Activator.CreateInstance(type)!;
            // Starting at sequence 0 leaves out the header members, which packets write
            // separately; plain records start at the lowest number so that no member is skipped.
            int start = record is PacketHeader ? 0 : int.MinValue;
            // Empties the ring, so the fill size below belongs to this record alone.
            ring.Initialize();
            record.GetSize();
            record.WireSyncTime(out _);
            if (!record.Serialize(ring, start)) { wrong.Add(type.Name + ": not written"); continue; }
            int written = ring.GetFillSize();
            int read = record.Deserialize(ring, start, written);
            if (read != written) wrong.Add($"{type.Name}: wrote {written} bytes, read {read}");
        }
        Assert.Empty(wrong);
        Assert.Empty(host.Errors);
    }
}
