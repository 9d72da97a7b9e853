/*
 * Holds one descriptor per layout error and the look-up that finds a descriptor by its id.
 * Diagnostics travel through the generator as plain values, an id with its message arguments, so
 * that models compare by value; the output step passes the id to ById and formats the descriptor
 * it gets with those arguments. The arguments must therefore be stored in the order of the
 * numbered placeholders in each message.
 */
using Microsoft.CodeAnalysis;

namespace Generators;

/// <summary>Layout errors of a wire record: each would otherwise surface only when the record first travels.</summary>
internal static class RecordDiagnostics
{
    const string Category = "WireRecord";

    /// <summary>
    /// Gives every descriptor error severity and switches it on by default, so reporting one fails
    /// the build without any project setting.
    /// </summary>
    static DiagnosticDescriptor Error(string id, string title, string message) =>
        new(id, title, message, Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// Needs four arguments: the record, the two members in conflict and their common sequence.
    /// </summary>
    public static readonly DiagnosticDescriptor SharedSequence = Error("REC001", "Members share a sequence and a line",
        "Record '{0}': members '{1}' and '{2}' share sequence {3} and a declaration line, so their wire order is undefined");

    public static readonly DiagnosticDescriptor UnsupportedType = Error("REC002", "Member type cannot be serialised",
        "Record '{0}', member '{1}': type '{2}' cannot be serialised (byte, bool, 16/32/64-bit integers, float, string, byte/int/uint arrays, records and record arrays can)");

    public static readonly DiagnosticDescriptor FixedArrayWithoutSize = Error("REC003", "Fixed array without an element count",
        "Record '{0}', member '{1}': a fixed array needs its element count (mSize)");

    /// <summary>
    /// The third argument is the sequence at which a count field was looked for, not a member name.
    /// </summary>
    public static readonly DiagnosticDescriptor MissingCount = Error("REC004", "Counted array without a count field",
        "Record '{0}', member '{1}': no count field with sequence {2}");

    public static readonly DiagnosticDescriptor CountAfterArray = Error("REC005", "Count field after its array",
        "Record '{0}', member '{1}': its count field '{2}' must come earlier on the wire");

    public static readonly DiagnosticDescriptor TextNotLast = Error("REC006", "Text without size not last",
        "Record '{0}', member '{1}': a text without size must be the last field");

    public static readonly DiagnosticDescriptor SyncTimeNotUInt64 = Error("REC007", "Sync time not a ulong",
        "Record '{0}', member '{1}': the sync time must be a ulong");

    /// <summary>
    /// The third argument lands after the article "a", so it has to read as a noun.
    /// </summary>
    public static readonly DiagnosticDescriptor MaskUnsupported = Error("REC008", "Member cannot be masked",
        "Record '{0}', member '{1}': a {2} cannot be masked (mIsEncrypt)");

    public static readonly DiagnosticDescriptor NotPartial = Error("REC009", "Record not partial",
        "Record '{0}': '{1}' must be declared partial so the record's codec can be generated");

    public static readonly DiagnosticDescriptor NotCreatable = Error("REC010", "Sub-record cannot be created",
        "Record '{0}', member '{1}': '{2}' must be a concrete record with a parameterless constructor");

    public static readonly DiagnosticDescriptor Inaccessible = Error("REC011", "Member not accessible",
        "Record '{0}', member '{1}': the field is not accessible from the record's own code");

    public static readonly DiagnosticDescriptor Generic = Error("REC012", "Generic record",
        "Record '{0}': generic records are not supported");

    /// <summary>
    /// Has no arm of its own in ById, which reaches it through the default.
    /// </summary>
    public static readonly DiagnosticDescriptor ContainsItself = Error("REC013", "Record contains itself",
        "Record '{0}', member '{1}': '{2}' contains itself, so its size has no end");

    /// <summary>
    /// REC013 is the discard arm, so an id without an arm is reported as a record that contains
    /// itself. A new descriptor needs its arm above that line.
    /// </summary>
    public static DiagnosticDescriptor ById(string id) => id switch
    {
        "REC001" => SharedSequence,
        "REC002" => UnsupportedType,
        "REC003" => FixedArrayWithoutSize,
        "REC004" => MissingCount,
        "REC005" => CountAfterArray,
        "REC006" => TextNotLast,
        "REC007" => SyncTimeNotUInt64,
        "REC008" => MaskUnsupported,
        "REC009" => NotPartial,
        "REC010" => NotCreatable,
        "REC011" => Inaccessible,
        "REC012" => Generic,
        _ => ContainsItself,
    };
}
