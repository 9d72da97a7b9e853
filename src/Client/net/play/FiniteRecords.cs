using Engine;

namespace Client.Net;

/// <summary>
/// The play server's records carry positions, angles, speeds and times as floats: one that is not a number or
/// is infinite would spread into transforms and stats. Each record's generated check answers whether every
/// float in it (sub-records and record arrays included) is finite.
/// </summary>
public static class FiniteRecords
{
    private static readonly HashSet<int> reported = new();

    static FiniteRecords() => HostStatics.Register(static () => { lock (reported) reported.Clear(); });

    /// <summary>Whether every float of the record, and of the records it carries, is finite.</summary>
    public static bool IsFinite(PacketData record) => record.WireFinite();

    /// <summary>Logs a dropped record once per record code.</summary>
    public static void ReportDropped(int code)
    {
        lock (reported)
            if (!reported.Add(code)) return;
        Log.Warning($"[Play] dropped {PacketPool.GetPacketCodeToString(code)}({code}): a position, angle, speed or time was not a finite number");
    }
}
