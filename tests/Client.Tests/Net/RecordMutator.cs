using System.Reflection;

namespace Client.Tests.Net;

/// <summary>
/// Packets a server could send for the records a connection registers. First valid ones: each record filled a few
/// times with plausible values by a seeded random and written by the client's own record code, its arrays of
/// sub-records long enough that their kind fields take every kind between them. Then mutated copies: a sweep that
/// sets each field in turn to an extreme (the same field of every element of an array at once), and random
/// mutations (fields at extremes, bits flipped, the payload cut or lengthened, the code changed to another registered
/// one). Deterministic for a seed. The suite's fuzz and bench/'s long form share this one copy.
/// </summary>
public sealed class RecordMutator
{
    /// <summary>A scalar field of the valid packet (of every element, for a field of an array's elements): where it sits and how wide it is.</summary>
    public sealed record Slot(string Name, int[] Offsets, int Width, bool IsFloat, bool IsCount);

    /// <summary>One fill of a registered record: its valid packet (header and payload, as a server sends it) and its fields.</summary>
    public sealed class Template
    {
        public required int Code { get; init; }
        public required Type Type { get; init; }
        public required byte[] Packet { get; init; }
        public required Slot[] Slots { get; init; }
        public string Name => Type.Name.StartsWith("Packet_", StringComparison.Ordinal) ? Type.Name["Packet_".Length..] : Type.Name;
    }

    const int HeaderSize = 12;

    /// <summary>The largest packet a receive ring takes whole.</summary>
    public const int MaxPacket = SocketManager.RecvBufferSize - 1;

    /// <summary>Fills per record, and elements of a counted array of sub-records: together they give the kind fields 36 kinds.</summary>
    public const int Variants = 3, ArrayElements = 12;

    readonly Template[] templates;
    readonly int[] codes;

    public RecordMutator(IEnumerable<(int Code, Type Type)> registered, int seed = 1)
    {
        var random = new Random(seed);
        templates = registered.OrderBy(r => r.Code)
            .SelectMany(r => Enumerable.Range(0, Variants).Select(v => Build(r.Code, r.Type, v, random))).ToArray();
        codes = templates.Select(t => t.Code).Distinct().ToArray();
    }

    public IReadOnlyList<Template> Templates => templates;

    /// <summary>The distinct records.</summary>
    public int Records => codes.Length;

    // ---- valid packets ----

    static Template Build(int code, Type type, int variant, Random random)
    {
        var record = (PacketHeader)Activator.CreateInstance(type)!;
        Fill(record, random, variant, 0);
        record.mCode = code;
        var packet = Write(record);
        if (packet.Length > MaxPacket)
            throw new InvalidOperationException($"{type.Name}: a filled packet of {packet.Length} bytes does not fit a receive ring");
        var slots = new Dictionary<string, (List<int> Offsets, int Width, bool IsFloat, bool IsCount)>();
        FindSlots(record, record, type.Name["Packet_".Length..], packet.Length, slots, 0);
        return new Template
        {
            Code = code, Type = type, Packet = packet,
            Slots = slots.Select(s => new Slot(s.Key, s.Value.Offsets.ToArray(), s.Value.Width, s.Value.IsFloat, s.Value.IsCount)).ToArray(),
        };
    }

    /// <summary>The record with its header as a server sends it: the length masked, frame 1.</summary>
    public static byte[] Write(PacketHeader record)
    {
        var ring = new RingBuffer(1 << 17);
        record.mLength = (ushort)record.GetSize();
        record.mFrame = 1;
        if (!record.SerializeHeader(ring) || !record.Serialize(ring, 0))
            throw new InvalidOperationException($"{record.GetType().Name} does not write");
        int size = ring.GetFillSize();
        return ring.PeekBuffer(ring.ReadPos, size).AsSpan(0, size).ToArray();
    }

    // Small numbers (slots, counts, results) and the kinds of ids the sheets use, so that many records name rows that exist.
    static readonly int[] Ids = [10, 20, 30, 100, 101, 200, 300, 400, 1000, 1001, 10101, 10201, 20101, 100001];

    static int Plausible(Random random) => random.Next(10) switch
    {
        < 5 => random.Next(0, 8),
        < 7 => random.Next(0, 40),
        _ => Ids[random.Next(Ids.Length)],
    };

    static IEnumerable<PacketMemberInfo> Members(PacketData record) =>
        record.GetPacketMemberInfo().Where(m => m.mSequence >= 0 && m.mFieldInfo is not null);

    // A field named for a kind (item type, billing type, reward type, role type...) takes the kind of its element:
    // the elements of one array, over the fills, take the kinds 0 to 35 once each.
    static bool IsKind(FieldInfo field) => field.Name.Contains("type", StringComparison.OrdinalIgnoreCase);

    static void Fill(PacketData record, Random random, int variant, int depth, int element = 0)
    {
        foreach (var member in Members(record))
        {
            var field = member.mFieldInfo!;
            var type = field.FieldType;
            if (Scalar(type, random) is { } value)
            {
                if (IsKind(field) && Scalar(type, random, variant * ArrayElements + element) is { } kind) value = kind;
                field.SetValue(record, value);
                continue;
            }
            if (type == typeof(string))
            {
                string text = "t" + random.Next(1000);
                field.SetValue(record, member.mSize > 0 && text.Length > member.mSize ? text[..member.mSize] : text);
                continue;
            }
            if (type.IsArray)
            {
                var elementType = type.GetElementType()!;
                bool records = typeof(PacketData).IsAssignableFrom(elementType);
                int count = !member.mNonFixedArray ? Math.Max(0, member.mSize)
                    : records ? (depth == 0 ? ArrayElements : 2)
                    : random.Next(0, 4);
                var array = Array.CreateInstance(elementType, count);
                for (int i = 0; i < count; i++)
                {
                    if (records)
                    {
                        var sub = (PacketData)Activator.CreateInstance(elementType)!;
                        if (depth < 4) Fill(sub, random, variant, depth + 1, i);
                        array.SetValue(sub, i);
                    }
                    else if (Scalar(elementType, random) is { } e)
                        array.SetValue(e, i);
                }
                field.SetValue(record, array);
                if (member.mNonFixedArray && member.mNonFixedArrayLengthFieldInfo is { } countField)
                    countField.SetValue(record, Convert.ChangeType(count, countField.FieldType));
                continue;
            }
            if (typeof(PacketData).IsAssignableFrom(type))
            {
                var sub = (PacketData)Activator.CreateInstance(type)!;
                if (depth < 4) Fill(sub, random, variant, depth + 1);
                field.SetValue(record, sub);
            }
        }
    }

    static object? Scalar(Type type, Random random, int? given = null)
    {
        var scalar = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        int n = given ?? Plausible(random);
        object? value = Type.GetTypeCode(scalar) switch
        {
            TypeCode.Boolean => random.Next(2) == 1,
            TypeCode.Byte => (byte)Math.Min(n, 200),
            TypeCode.SByte => (sbyte)Math.Min(n, 100),
            TypeCode.Int16 => (short)n,
            TypeCode.UInt16 => (ushort)n,
            TypeCode.Int32 => n,
            TypeCode.UInt32 => (uint)n,
            TypeCode.Int64 => (long)n,
            TypeCode.UInt64 => (ulong)n,
            TypeCode.Single => given is null ? random.Next(-40, 40) * 0.5f : n,
            TypeCode.Double => given is null ? random.Next(-40, 40) * 0.5 : n,
            _ => null,
        };
        return value is not null && type.IsEnum ? Enum.ToObject(type, value) : value;
    }

    // ---- where each scalar sits in the valid packet ----

    // Writes the record with the field at two values that differ in their first byte: the first byte that differs
    // is the field's. Fields are written in order, so nothing before it moves. The elements of an array share a slot.
    static void FindSlots(PacketHeader root, PacketData record, string path, int length,
        Dictionary<string, (List<int> Offsets, int Width, bool IsFloat, bool IsCount)> slots, int depth)
    {
        var counts = Members(record).Where(m => m.mNonFixedArray).Select(m => m.mNonFixedArrayLengthFieldInfo).OfType<FieldInfo>().ToHashSet();
        foreach (var member in Members(record))
        {
            var field = member.mFieldInfo!;
            var type = field.FieldType;
            var scalar = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
            string name = $"{path}.{field.Name}";
            if (Probe(scalar) is { } probe)
            {
                var kept = field.GetValue(record)!;
                bool isCount = counts.Contains(field);
                // A count is probed at its own value and one more: the array after it grows by an element, not by thousands.
                var (a, b) = isCount ? (Convert.ChangeType(kept, scalar), Convert.ChangeType(Convert.ToInt64(kept) + 1, scalar)) : probe;
                field.SetValue(record, type.IsEnum ? Enum.ToObject(type, a) : a);
                var bytesA = Write(root);
                field.SetValue(record, type.IsEnum ? Enum.ToObject(type, b) : b);
                var bytesB = Write(root);
                field.SetValue(record, kept);
                int at = FirstDifference(bytesA, bytesB);
                if (at < HeaderSize || at >= length) continue;
                if (!slots.TryGetValue(name, out var slot))
                    slots[name] = slot = (new List<int>(), WidthOf(scalar), scalar == typeof(float), isCount);
                slot.Offsets.Add(at);
                continue;
            }
            if (depth >= 3) continue;
            if (field.GetValue(record) is PacketData sub)
                FindSlots(root, sub, name, length, slots, depth + 1);
            else if (field.GetValue(record) is PacketData?[] elements)
                foreach (var element in elements)
                    if (element is not null) FindSlots(root, element, $"{name}[*]", length, slots, depth + 1);
        }
    }

    static (object A, object B)? Probe(Type scalar) => Type.GetTypeCode(scalar) switch
    {
        TypeCode.Boolean => (false, true),
        TypeCode.Byte => ((byte)0x11, (byte)0x22),
        TypeCode.Int16 => ((short)0x11, (short)0x22),
        TypeCode.UInt16 => ((ushort)0x11, (ushort)0x22),
        TypeCode.Int32 => (0x11, 0x22),
        TypeCode.UInt32 => (0x11u, 0x22u),
        TypeCode.Int64 => (0x11L, 0x22L),
        TypeCode.UInt64 => (0x11UL, 0x22UL),
        TypeCode.Single => (BitConverter.Int32BitsToSingle(0x3F800011), BitConverter.Int32BitsToSingle(0x3F800022)),
        _ => null,
    };

    static int WidthOf(Type scalar) => Type.GetTypeCode(scalar) switch
    {
        TypeCode.Boolean or TypeCode.Byte => 1,
        TypeCode.Int16 or TypeCode.UInt16 => 2,
        TypeCode.Int64 or TypeCode.UInt64 => 8,
        _ => 4,
    };

    static int FirstDifference(byte[] a, byte[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        for (int i = 0; i < n; i++)
            if (a[i] != b[i]) return i;
        return n;
    }

    // ---- mutations ----

    /// <summary>The values of the sweep, one per pass: the largest first, then the other ends of each range.</summary>
    public static readonly long[] SweepValues = [int.MaxValue, int.MinValue, -1, 1 << 20, 0, 1 << 16, 0xFFFF, 1_000_000, 1 << 24, 0x7FFF, 9999];

    static readonly long[] Extremes = [0, -1, int.MaxValue, int.MinValue, 1 << 16, 1 << 20, 1 << 24, 0x7FFF, 0xFFFF, 1_000_000, 100_000, 65, 9999];
    static readonly long[] LongExtremes = [long.MaxValue, long.MinValue, 1L << 40];
    static readonly float[] FloatExtremes = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1e30f, float.MaxValue, 1e7f, -1e7f, 0f];

    /// <summary>The sweep's length: one packet per field of every fill.</summary>
    public int SweepLength => templates.Sum(t => t.Slots.Length);

    /// <summary>
    /// Pass <paramref name="pass"/> of the sweep: every field of every fill in turn set to that pass's value (a float
    /// to an extreme float), each a packet of its own.
    /// </summary>
    public IEnumerable<(Template Template, byte[] Packet, string What)> Sweep(int pass)
    {
        long value = SweepValues[pass % SweepValues.Length];
        float f = FloatExtremes[pass % FloatExtremes.Length];
        foreach (var t in templates)
            foreach (var slot in t.Slots)
            {
                var bytes = (byte[])t.Packet.Clone();
                yield return (t, bytes, Set(bytes, slot, value, f));
            }
    }

    /// <summary>
    /// A copy of the template's packet, mutated by one draw of <paramref name="random"/>, and what was done to it
    /// (named by field where a field was changed). About one in twelve is the valid packet itself.
    /// </summary>
    public byte[] Mutate(Template t, Random random, out string what)
    {
        var bytes = (byte[])t.Packet.Clone();
        int kind = random.Next(100);
        if (kind < 8)
        {
            what = "valid";
            return bytes;
        }
        if (kind < 45 && t.Slots.Length > 0)
        {
            what = SetRandom(bytes, t.Slots[random.Next(t.Slots.Length)], random);
            if (random.Next(4) == 0) what += ", " + SetRandom(bytes, t.Slots[random.Next(t.Slots.Length)], random);
            return bytes;
        }
        if (kind < 60 && bytes.Length > HeaderSize)
        {
            int flips = 1 + random.Next(6);
            var at = new List<int>();
            for (int i = 0; i < flips; i++)
            {
                int bit = random.Next((bytes.Length - HeaderSize) * 8);
                bytes[HeaderSize + bit / 8] ^= (byte)(1 << (bit % 8));
                at.Add(bit);
            }
            what = "payload bits flipped: " + string.Join(",", at);
            return bytes;
        }
        if (kind < 70 && bytes.Length > HeaderSize)
        {
            int keep = random.Next(bytes.Length - HeaderSize);
            what = $"cut to {keep} of {bytes.Length - HeaderSize} payload bytes";
            return WithLength(bytes[..(HeaderSize + keep)]);
        }
        if (kind < 86)
        {
            int code = codes[random.Next(codes.Length)];
            BitConverter.TryWriteBytes(bytes.AsSpan(6, 4), code);
            what = $"code changed to {NameOf(code)}";
            if (random.Next(3) == 0 && t.Slots.Length > 0) what += ", " + SetRandom(bytes, t.Slots[random.Next(t.Slots.Length)], random);
            return bytes;
        }
        if (kind < 94 && bytes.Length >= HeaderSize + 4)
        {
            int at = HeaderSize + random.Next(bytes.Length - HeaderSize - 3);
            long value = Extremes[random.Next(Extremes.Length)];
            BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), (int)value);
            what = $"int {value} written at payload byte {at - HeaderSize}";
            return bytes;
        }
        {
            int extra = 1 + random.Next(random.Next(4) == 0 ? 4000 : 40);
            extra = Math.Max(0, Math.Min(extra, MaxPacket - bytes.Length));
            var longer = new byte[bytes.Length + extra];
            bytes.CopyTo(longer, 0);
            random.NextBytes(longer.AsSpan(bytes.Length));
            what = $"{extra} random bytes appended";
            return WithLength(longer);
        }
    }

    /// <summary>
    /// A copy of the template's packet with one field at a fresh random value, as a server that names a new index
    /// or count in every packet: what a flood of one record is made of.
    /// </summary>
    public static byte[] Fresh(Template t, Random random, out string what)
    {
        var bytes = (byte[])t.Packet.Clone();
        if (t.Slots.Length == 0)
        {
            what = "valid";
            return bytes;
        }
        var slot = t.Slots[random.Next(t.Slots.Length)];
        what = Set(bytes, slot, random.Next(int.MinValue, int.MaxValue), random.NextSingle() * 1000f);
        return bytes;
    }

    string SetRandom(byte[] bytes, Slot slot, Random random) => Set(bytes, slot,
        slot.Width == 8 && random.Next(3) == 0 ? LongExtremes[random.Next(LongExtremes.Length)] : Extremes[random.Next(Extremes.Length)],
        FloatExtremes[random.Next(FloatExtremes.Length)]);

    static string Set(byte[] bytes, Slot slot, long value, float f)
    {
        foreach (int offset in slot.Offsets)
        {
            var span = bytes.AsSpan(offset, slot.Width);
            if (slot.IsFloat) BitConverter.TryWriteBytes(span, f);
            else if (slot.Width == 1) span[0] = (byte)value;
            else if (slot.Width == 2) BitConverter.TryWriteBytes(span, (short)value);
            else if (slot.Width == 4) BitConverter.TryWriteBytes(span, (int)value);
            else BitConverter.TryWriteBytes(span, value);
        }
        if (slot.IsFloat) return FormattableString.Invariant($"{slot.Name}={f}");
        var first = bytes.AsSpan(slot.Offsets[0], slot.Width);
        long written = slot.Width switch { 1 => first[0], 2 => BitConverter.ToInt16(first), 4 => BitConverter.ToInt32(first), _ => BitConverter.ToInt64(first) };
        return FormattableString.Invariant($"{slot.Name}={written}");
    }

    // The header's length follows the bytes; the mask applies to the length field only.
    static byte[] WithLength(byte[] bytes)
    {
        BitConverter.TryWriteBytes(bytes.AsSpan(0, 2), WireFormat.Mask((ushort)bytes.Length));
        return bytes;
    }

    /// <summary>The record name of a registered code, with the code.</summary>
    public string NameOf(int code) => $"{templates.FirstOrDefault(t => t.Code == code)?.Name ?? PacketPool.GetPacketCodeToString(code)}({code})";
}
