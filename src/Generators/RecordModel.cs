using System;

namespace Generators;

internal enum MemberKind
{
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
    RecordArray,
    Record,
}

/// <summary>One serialised field, classified from its type and its attribute. Plain values only, so models compare by value.</summary>
internal sealed record MemberModel
{
    /// <summary>The field's name as code writes it.</summary>
    public string Name { get; init; } = "";

    /// <summary>The declaring type, fully qualified, for the descriptor's field look-up.</summary>
    public string Owner { get; init; } = "";

    /// <summary>The field's name as metadata has it.</summary>
    public string MetadataName { get; init; } = "";

    public int Sequence { get; init; }

    public MemberKind Kind { get; init; }

    /// <summary>Element kind of a byte, int32 or uint32 array.</summary>
    public MemberKind Element { get; init; }

    /// <summary>The attribute's size: text width or fixed element count.</summary>
    public int Size { get; init; }

    public bool Masked { get; init; }

    public bool IsSyncTime { get; init; }

    /// <summary>The count field of a counted array, or null.</summary>
    public string? CountName { get; init; }

    public string? CountOwner { get; init; }

    public string? CountMetadataName { get; init; }

    /// <summary>Kind of the count field; counts of other kinds than 16 and 32-bit integers count nothing.</summary>
    public MemberKind CountKind { get; init; }

    /// <summary>Fully qualified type of a sub-record or of a record array's elements.</summary>
    public string? RecordType { get; init; }

    public int RecordFixedSize { get; init; } = -1;

    public int RecordMinSize { get; init; }

    /// <summary>
    /// A counted array's elements when they are sealed records of fixed-width public fields only:
    /// the carrying record reads them in place instead of calling each element's read.
    /// </summary>
    public EquatableArray<MemberModel> ElementMembers { get; init; }

    /// <summary>Fixed width on the wire, or -1 when it depends on the values.</summary>
    public int Width { get; init; } = -1;

    public bool IsCounted => CountName is not null;

    /// <summary>Scalars, fixed texts and fixed arrays: members whose bytes are all known up front.</summary>
    public bool IsFixedRun => Width >= 0 && Kind is not (MemberKind.Record or MemberKind.RecordArray);

    public static int ScalarWidth(MemberKind kind) => kind switch
    {
        MemberKind.Byte or MemberKind.Bool => 1,
        MemberKind.Int16 or MemberKind.UInt16 => 2,
        MemberKind.Int32 or MemberKind.UInt32 or MemberKind.Float => 4,
        MemberKind.Int64 or MemberKind.UInt64 => 8,
        _ => -1,
    };
}

internal sealed record ContainerModel(string Keyword, string Name);

/// <summary>A diagnostic with its place as plain values; the output step turns it back into a location.</summary>
internal sealed record DiagnosticModel(string Id, string Path, int Start, int Length, int StartLine, int StartColumn, int EndLine, int EndColumn, EquatableArray<string> Args);

/// <summary>Everything the output step needs for one record type.</summary>
internal sealed record RecordModel
{
    public string HintName { get; init; } = "";

    public string? Namespace { get; init; }

    public EquatableArray<ContainerModel> Containers { get; init; }

    /// <summary>The record's name as its partial declaration writes it.</summary>
    public string Name { get; init; } = "";

    public string FullName { get; init; } = "";

    /// <summary>A base type carries generated statics of the same names.</summary>
    public bool HidesBase { get; init; }

    public bool HasParameterlessConstructor { get; init; }

    /// <summary>The members before sequence 0 are exactly a concrete base record's, whose code handles them.</summary>
    public bool HeadFromBase { get; init; }

    /// <summary>The record adds no members to a concrete base record, whose codec it inherits.</summary>
    public bool InheritsCodec { get; init; }

    /// <summary>Members in wire order.</summary>
    public EquatableArray<MemberModel> Members { get; init; }

    public EquatableArray<DiagnosticModel> Diagnostics { get; init; }

    /// <summary>Whether partial declarations can be written at all.</summary>
    public bool CanEmit { get; init; }

    public bool IsValid => CanEmit && Diagnostics.Length == 0;
}
