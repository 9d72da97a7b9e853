using System.Reflection;
using System.Runtime.CompilerServices;

namespace Client.Net;

/// <summary>
/// Marks a field as part of a record's wire layout. Fields travel in ascending sequence; fields that
/// share a sequence travel in the order they are declared, which the attribute captures as the line
/// of its declaration, so the order never depends on what reflection happens to return.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class PacketMemberInfo : Attribute
{
    public PacketMemberInfo(int nSequence, [CallerLineNumber] int nDeclarationLine = 0)
    {
        mSequence = nSequence;
        DeclarationLine = nDeclarationLine;
    }

    /// <summary>Wire position; the header uses -4 to -1, record fields start at 0. Gaps mean nothing.</summary>
    public int mSequence = int.MinValue;

    /// <summary>Width N in bytes of a text (-1: a text without size), or element count N of a fixed array.</summary>
    public int mSize = -1;

    /// <summary>Filled in when the record's descriptor is built.</summary>
    public FieldInfo? mFieldInfo;

    /// <summary>The array's element count is the value of another field of the record.</summary>
    public bool mNonFixedArray;

    /// <summary>The sequence of that count field.</summary>
    public int mNonFixedArrayLengthSequence = int.MinValue;

    /// <summary>Filled in when the record's descriptor is built.</summary>
    public FieldInfo? mNonFixedArrayLengthFieldInfo;

    /// <summary>The field is the record's sync time, by which the handlers queue it.</summary>
    public bool mIsSyncTime;

    /// <summary>The value is combined with the mask key on the wire.</summary>
    public bool mIsEncrypt;

    /// <summary>Line of the declaration in its source file: breaks ties between equal sequences.</summary>
    public int DeclarationLine { get; }
}
