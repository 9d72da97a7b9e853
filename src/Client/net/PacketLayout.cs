/*
 * Works out the wire layout of a record type by reflection: which fields travel, in what order and
 * how wide each one is. PacketLayout.Of is the way in; it answers from a static cache or runs
 * Build, which collects the fields marked with PacketMemberInfo, has Classify turn each into a
 * PacketMember, ties counted arrays to their count fields, sorts by sequence and checks the
 * result. Classify calls Of again for single records and fixed record arrays, so those inner
 * layouts exist before the outer one. From then compiles codecs on demand, by start sequence.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

internal enum MemberKind
{
    /// <summary>
    /// Also the enum's default value, so ElementKind reads Byte on members that have no elements;
    /// test Kind before relying on it.
    /// </summary>
    Byte,
    Bool,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Float,
    FixedString,
    String,
    FixedArray,
    CountedArray,
    /// <summary>
    /// Covers fixed and counted arrays alike; Info.mNonFixedArray tells them apart.
    /// </summary>
    RecordArray,
    Record,
    /// <summary>
    /// Exists only while a layout is being built; Build drops such members before the layout is
    /// made.
    /// </summary>
    Unknown,
}

/// <summary>One serialised field, classified once from its type and descriptor.</summary>
internal sealed class PacketMember
{
    public required PacketMemberInfo Info { get; init; }
    public required FieldInfo Field { get; init; }
    public required MemberKind Kind { get; init; }

    /// <summary>Element kind of a byte, int32 or uint32 array.</summary>
    public MemberKind ElementKind { get; init; }

    /// <summary>Element type of a record array, or the type of a single record.</summary>
    public Type? RecordType { get; init; }

    /// <summary>The count field of a counted array.</summary>
    public PacketMember? CountMember { get; set; }

    public int Sequence => Info.mSequence;

    /// <summary>Fixed width on the wire, or -1 when it depends on the values.</summary>
    public int Width { get; init; } = -1;

    /// <summary>Scalars, fixed texts and fixed arrays: members whose bytes are all known up front.</summary>
    public bool IsFixedRun => Width >= 0 && Kind is not (MemberKind.Record or MemberKind.RecordArray);

    /// <summary>
    /// Gives -1 for kinds that are not scalars, so a caller that multiplies by the result must pass
    /// a scalar kind, as Classify does with array elements.
    /// </summary>
    public static int ScalarWidth(MemberKind kind) => kind switch
    {
        MemberKind.Byte or MemberKind.Bool => 1,
        MemberKind.Int16 or MemberKind.UInt16 => 2,
        MemberKind.Int32 or MemberKind.UInt32 or MemberKind.Float => 4,
        MemberKind.Int64 or MemberKind.UInt64 => 8,
        _ => -1,
    };
}

/// <summary>
/// The wire layout of one record type: its members in wire order and the codecs compiled from them.
/// Built once per type and kept for the whole run.
/// </summary>
internal sealed class PacketLayout
{
    static readonly ConcurrentDictionary<Type, PacketLayout> mPacketMemberInfoDic = new();

    readonly ConcurrentDictionary<int, PacketCodec> mCodecs = new();
    PacketCodec? mAll;
    PacketCodec? mBody;

    PacketLayout(Type type, PacketMember[] members)
    {
        Type = type;
        Members = members;
        MemberInfos = Array.ConvertAll(members, m => m.Info);
        // If several fields carry the mark, the last in wire order wins.
        SyncTime = members.LastOrDefault(m => m.Info.mIsSyncTime);
        if (SyncTime is not null)
        {
            var record = Expression.Parameter(typeof(PacketData), "record");
            // The cast lets one delegate type serve all record types. The lambda must return
            // ulong, which holds because Build has already refused a sync time of another kind.
            var field = Expression.Field(Expression.Convert(record, type), SyncTime.Field);
            ReadSyncTime = Expression.Lambda<Func<PacketData, ulong>>(field, record).Compile();
        }
        // One instance is shared by all uses of this layout, so it must stay unchanged: a value
        // written to it would show up wherever an element is missing.
        EmptyInstance = (PacketData)Activator.CreateInstance(type)!;
    }

    public Type Type { get; }

    public PacketMember[] Members { get; }

    /// <summary>
    /// Runs parallel to Members: the same index means the same field.
    /// </summary>
    public IReadOnlyList<PacketMemberInfo> MemberInfos { get; }

    public PacketMember? SyncTime { get; }

    public Func<PacketData, ulong>? ReadSyncTime { get; }

    /// <summary>Written in place of a missing element or sub-record, so sizes and writes agree.</summary>
    public PacketData EmptyInstance { get; }

    /// <summary>Bytes of all members whose width does not depend on the values.</summary>
    public int MinSize => Members.Sum(m => m.Kind switch
    {
        MemberKind.Record => Of(m.RecordType!).MinSize,
        MemberKind.RecordArray when !m.Info.mNonFixedArray => Math.Max(0, m.Info.mSize) * Of(m.RecordType!).MinSize,
        _ => Math.Max(0, m.Width),
    });

    /// <summary>The whole record's width when no member depends on the values, else -1.</summary>
    public int FixedSize => Members.All(m => m.Width >= 0) ? Members.Sum(m => m.Width) : -1;

    /// <summary>
    /// An exception in Build leaves nothing in the cache, so the next call for that type tries
    /// again and throws again.
    /// </summary>
    public static PacketLayout Of(Type type) => mPacketMemberInfoDic.GetOrAdd(type, Build);

    /// <summary>The codec of the members from <paramref name="startSequence"/> on.</summary>
    public PacketCodec From(int startSequence) => startSequence switch
    {
        int.MinValue => mAll ??= PacketCodec.Compile(this, startSequence),
        0 => mBody ??= PacketCodec.Compile(this, startSequence),
        _ => mCodecs.GetOrAdd(startSequence, s => PacketCodec.Compile(this, s)),
    };

    static PacketLayout Build(Type type)
    {
        // Checked up front because the constructor creates an EmptyInstance through the public
        // parameterless constructor.
        if (!typeof(PacketData).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            throw new InvalidOperationException($"{type} is not a concrete record type with a parameterless constructor.");

        // Own fields first, then inherited ones; a stable order by sequence keeps that among equals.
        var declared = new List<(PacketMemberInfo Info, FieldInfo Field, int Depth)>();
        // Depth 0 is the type itself and each base class adds one; for a record derived directly
        // from PacketHeader, the header fields have depth 1.
        int depth = 0;
        for (var t = type; t is not null && t != typeof(PacketData); t = t.BaseType, depth++)
        {
            // DeclaredOnly yields each field once, at its own depth, and the walk up the base
            // types also reaches private base fields, which a query on the derived type would
            // leave out.
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<PacketMemberInfo>() is { } info)
                {
                    info.mFieldInfo = field;
                    declared.Add((info, field, depth));
                }
            }
        }

        // Matters only among equal sequences and for the count lookup below: an own field with
        // sequence -1 would travel before the header's mFrame.
        declared.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Info.DeclarationLine.CompareTo(b.Info.DeclarationLine));
        for (int i = 1; i < declared.Count; i++)
        {
            var (prev, cur) = (declared[i - 1], declared[i]);
            // The sort is not stable, so two fields on one source line have no dependable order.
            // That does no harm while their sequences differ, since the sequence then decides.
            if (prev.Depth == cur.Depth && prev.Info.DeclarationLine == cur.Info.DeclarationLine && prev.Info.mSequence == cur.Info.mSequence)
                throw new InvalidOperationException($"{type.Name}: {prev.Field.Name} and {cur.Field.Name} share a sequence and a line, so their order is undefined.");
        }

        var members = declared.Select(d => Classify(type, d.Info, d.Field)).ToList();
        // The "or" belongs to the pattern, so this reads as: counted, and of either array kind.
        // Fixed record arrays keep a null CountMember.
        foreach (var m in members.Where(m => m.Info.mNonFixedArray && m.Kind is MemberKind.CountedArray or MemberKind.RecordArray))
        {
            // The first member, in declaration order, that holds the count's sequence.
            m.CountMember = members.FirstOrDefault(c => c.Sequence == m.Info.mNonFixedArrayLengthSequence)
                ?? throw new InvalidOperationException($"{type.Name}.{m.Field.Name}: no count field with sequence {m.Info.mNonFixedArrayLengthSequence}.");
            m.Info.mNonFixedArrayLengthFieldInfo = m.CountMember.Field;
        }

        // OrderBy is stable, unlike List.Sort, and so keeps the declaration order among equal
        // sequences. A record with fields 0 and 1 on top of the header comes out as -4, -3, -2,
        // -1, 0, 1.
        var ordered = members.OrderBy(m => m.Sequence).ToArray();
        for (int i = 0; i < ordered.Length; i++)
        {
            var m = ordered[i];
            // A reader goes through the bytes once and must know the count before it reaches the
            // elements.
            if (m.CountMember is { } count && Array.IndexOf(ordered, count) > i)
                throw new InvalidOperationException($"{type.Name}.{m.Field.Name}: its count field must come earlier on the wire.");
            // Such a text has neither a width nor a count field, so the layout could not tell
            // where a following member starts.
            if (m.Kind == MemberKind.String && i != ordered.Length - 1)
                throw new InvalidOperationException($"{type.Name}.{m.Field.Name}: a text without size must be the last field.");
            if (m.Info.mIsSyncTime && m.Kind != MemberKind.UInt64)
                throw new InvalidOperationException($"{type.Name}.{m.Field.Name}: the sync time must be a uint64.");
        }

        // Members of unknown kind are left out only here, after the checks, so they still count as
        // a field following an unsized text. The record stays usable, but its sizes do not include
        // them.
        return new PacketLayout(type, ordered.Where(m => m.Kind != MemberKind.Unknown).ToArray());
    }

    static PacketMember Classify(Type owner, PacketMemberInfo info, FieldInfo field)
    {
        var type = field.FieldType;
        var scalar = ScalarKind(type);
        if (scalar is { } kind)
            return new PacketMember { Info = info, Field = field, Kind = kind, Width = PacketMember.ScalarWidth(kind) };

        if (type == typeof(string))
        {
            // The default mSize of -1 means no size; 0 is a valid width and gives a fixed text of
            // no bytes.
            return info.mSize < 0
                ? new PacketMember { Info = info, Field = field, Kind = MemberKind.String }
                : new PacketMember { Info = info, Field = field, Kind = MemberKind.FixedString, Width = info.mSize };
        }

        if (type.IsArray && ArrayElementKind(type.GetElementType()!) is { } element)
        {
            // Tested before mSize, so a counted array ignores any size set on it. Its Width stays
            // -1.
            if (info.mNonFixedArray)
                return new PacketMember { Info = info, Field = field, Kind = MemberKind.CountedArray, ElementKind = element };
            if (info.mSize < 0)
                throw new InvalidOperationException($"{owner.Name}.{field.Name}: a fixed array needs its element count.");
            // mSize counts elements, not bytes: an int array of 5 gets a Width of 5 * 4 = 20.
            return new PacketMember
            {
                Info = info, Field = field, Kind = MemberKind.FixedArray, ElementKind = element,
                Width = info.mSize * PacketMember.ScalarWidth(element),
            };
        }

        if (type.IsArray && typeof(PacketData).IsAssignableFrom(type.GetElementType()))
        {
            var elementType = type.GetElementType()!;
            if (!info.mNonFixedArray && info.mSize < 0)
                throw new InvalidOperationException($"{owner.Name}.{field.Name}: a fixed array needs its element count.");
            // Three elements of 6 bytes give 18; an element type whose own size varies gives -1.
            // For a counted array the first test fails and Of is not called, so the element's
            // layout is not built here.
            int width = !info.mNonFixedArray && Of(elementType).FixedSize is var w and >= 0 ? info.mSize * w : -1;
            return new PacketMember { Info = info, Field = field, Kind = MemberKind.RecordArray, RecordType = elementType, Width = width };
        }

        // Of builds the inner layout right away, so a record must not contain its own type through
        // a plain field: the building would never end.
        if (typeof(PacketData).IsAssignableFrom(type))
            return new PacketMember { Info = info, Field = field, Kind = MemberKind.Record, RecordType = type, Width = Of(type).FixedSize };

        // Reached by enums and by arrays of other scalars, such as float[]. It is reported but
        // does not throw, unlike the malformed layouts above.
        DebugUtil.Error($"unknown packet member type {owner.Name}-{type.Name}");
        return new PacketMember { Info = info, Field = field, Kind = MemberKind.Unknown };
    }

    /// <summary>
    /// The enum arm must come first, because GetTypeCode returns the code of an enum's underlying
    /// type and the field would otherwise pass as a plain number.
    /// </summary>
    static MemberKind? ScalarKind(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => null,
        TypeCode.Byte => MemberKind.Byte,
        TypeCode.Boolean => MemberKind.Bool,
        TypeCode.Int16 => MemberKind.Int16,
        TypeCode.UInt16 => MemberKind.UInt16,
        TypeCode.Int32 => MemberKind.Int32,
        TypeCode.UInt32 => MemberKind.UInt32,
        TypeCode.Int64 => MemberKind.Int64,
        TypeCode.UInt64 => MemberKind.UInt64,
        TypeCode.Single => MemberKind.Float,
        _ => null,
    };

    /// <summary>
    /// Null sends the array on to the record array test in Classify, and to Unknown if that fails
    /// too.
    /// </summary>
    static MemberKind? ArrayElementKind(Type type) =>
        type == typeof(byte) ? MemberKind.Byte
        : type == typeof(int) ? MemberKind.Int32
        : type == typeof(uint) ? MemberKind.UInt32
        : null;
}
