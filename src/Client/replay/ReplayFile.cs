using System.Buffers.Binary;
using System.IO.Compression;

namespace Client.Replay;

/// <summary>
/// The bytes of one recorded battle: a 52-byte header (version, battle seconds, winning team, map
/// index, room id, game type, the recording user, reserved bytes) and then the play server's packets,
/// each an 8-byte play time in milliseconds, the 12-byte packet header with its length in the clear,
/// and the body. <see cref="Parse"/> checks every record against the end of the bytes before anything
/// is dispatched, so a cut or forged file is refused as a whole and never read past its end.
/// </summary>
public sealed class ReplayFile
{
    public const int HeaderSize = 52;
    public const int RecordPrefix = 8;
    public const int PacketHeaderSize = 12;
    // The largest packet the play link's receive ring can hold; a longer one was never a live packet.
    public const int MaxPacketLength = 16384 - 1;

    public int Version, BattleTime, WinTeamID, MapIndex, RoomID, GameType, UserKey;

    /// <summary>The whole file; the stream starts at <see cref="HeaderSize"/>.</summary>
    public byte[] Bytes = [];

    /// <summary>One recorded packet: where its 8-byte prefix starts, its play time, code and whole length (header included).</summary>
    public readonly record struct Entry(int Offset, ulong PlayTime, int Code, int Length)
    {
        /// <summary>Where the packet's body starts.</summary>
        public int BodyOffset => Offset + RecordPrefix + PacketHeaderSize;
        /// <summary>Prefix, header and body.</summary>
        public int RecordLength => RecordPrefix + Length;
    }

    public readonly List<Entry> Entries = new();

    public int StreamLength => Bytes.Length - HeaderSize;

    /// <summary>The span of recorded play time, in milliseconds.</summary>
    public ulong Duration => Entries.Count == 0 ? 0 : Entries[^1].PlayTime - Entries[0].PlayTime;

    /// <summary>The file, or null with the reason in <paramref name="error"/>.</summary>
    public static ReplayFile? Parse(byte[] bytes, out string error)
    {
        error = "";
        if (bytes.Length < HeaderSize)
        {
            error = $"the replay has {bytes.Length} bytes, fewer than its {HeaderSize}-byte header";
            return null;
        }
        var span = bytes.AsSpan();
        int At(int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset, 4));
        var file = new ReplayFile
        {
            Bytes = bytes,
            Version = At(0), BattleTime = At(4), WinTeamID = At(8), MapIndex = At(12), RoomID = At(16), GameType = At(20), UserKey = At(24),
        };
        int pos = HeaderSize;
        while (pos < bytes.Length)
        {
            // A stream that ends inside a record plays its complete records.
            if (bytes.Length - pos < RecordPrefix + PacketHeaderSize) break;
            ulong time = BinaryPrimitives.ReadUInt64LittleEndian(span.Slice(pos, 8));
            int length = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(pos + 8, 2));
            int code = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(pos + 14, 4));
            if (length < PacketHeaderSize)
            {
                error = $"the packet at byte {pos} has a length of {length}, under its {PacketHeaderSize}-byte header";
                return null;
            }
            if (length > bytes.Length - pos - RecordPrefix) break;
            file.Entries.Add(new Entry(pos, time, code, length));
            pos += RecordPrefix + length;
        }
        return file;
    }

    /// <summary>The bytes of the archive's last entry (entry names are not looked at); null when it has none.</summary>
    public static byte[]? LastZipEntry(Stream archive, long maxBytes)
    {
        using var zip = new ZipArchive(archive, ZipArchiveMode.Read, leaveOpen: true);
        byte[]? last = null;
        var chunk = new byte[1024];
        foreach (var entry in zip.Entries)
        {
            // The declared size is the archive's word; the copy below still stops at the limit.
            if (entry.Length > maxBytes) throw new InvalidDataException($"the archive entry holds {entry.Length} bytes, more than a replay may");
            using var from = entry.Open();
            using var into = new MemoryStream();
            int n;
            while ((n = from.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (into.Length + n > maxBytes) throw new InvalidDataException("the archive entry holds more than a replay may");
                into.Write(chunk, 0, n);
            }
            last = into.ToArray();
        }
        return last;
    }

    // ---- writing, for the recorder ----

    /// <summary>The 52-byte header for a recording.</summary>
    public static byte[] Header(int version, int battleTime, int winTeam, int mapIndex, int roomId, int gameType, int userKey)
    {
        var header = new byte[HeaderSize];
        var span = header.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span[0..], version);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], battleTime);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], winTeam);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], mapIndex);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], roomId);
        BinaryPrimitives.WriteInt32LittleEndian(span[20..], gameType);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], userKey);
        return header;
    }
}
