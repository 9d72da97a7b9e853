/*
 * Feeds small record sources to RecordCodecGenerator in memory and checks both outcomes. Run
 * compiles a source together with the generated code and returns that compilation and the
 * generator's own diagnostics. For a good layout the result is emitted, loaded and used through
 * reflection, and its bytes are compared with a hand-written list. For each bad layout exactly one
 * error is expected, with the right id, names and source line. Usings is put in front of each
 * source, which shifts its line numbers.
 */
using System.Reflection;
using Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Generators.Tests;

/// <summary>The generator run by the compiler's driver on small sources, as the build runs it on the client.</summary>
public class RecordCodecGeneratorTests
{
    /// <summary>
    /// These two lines precede each source, so any line lookup must count them, as the error test
    /// does by searching the joined text.
    /// </summary>
    const string Usings = "using Message;\nusing Client.Net;\n";

    /// <summary>
    /// The runtime publishes the paths of its assemblies as one string joined by the path
    /// separator. Adding the assembly that holds PacketData lets the snippets use the same base
    /// types as this test, so the loaded records can be cast to PacketData.
    /// </summary>
    static readonly MetadataReference[] References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(p => MetadataReference.CreateFromFile(p)),
        MetadataReference.CreateFromFile(typeof(PacketData).Assembly.Location),
    ];

    /// <summary>
    /// The returned diagnostics are those of the generator alone. Compiler errors and warnings, in
    /// the source or in the generated code, have to be asked of the output compilation. The file
    /// name given to the parser is the one that error locations are later checked against.
    /// </summary>
    static (Compilation Output, IReadOnlyList<Diagnostic> Diagnostics) Run(string source)
    {
        var tree = CSharpSyntaxTree.ParseText(Usings + source, new CSharpParseOptions(LanguageVersion.Latest), path: "Records.cs");
        var compilation = CSharpCompilation.Create("Snippet", [tree], References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create(new RecordCodecGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        return (output, diagnostics);
    }

    [Fact]
    public void A_valid_record_family_generates_code_that_compiles_and_writes_the_wire_bytes()
    {
        // Listing brings the kinds of member together: a plain number, an array whose length is
        // held by member 0, a masked array of fixed size, a nested record, a sync time and a
        // string without a size at the end.
        var (output, diagnostics) = Run("""
            public sealed partial class Entry : PacketData
            {
                [PacketMemberInfo(0)] public short A;
                [PacketMemberInfo(1, mSize = 4)] public string? Name;
            }

            public sealed partial class Listing : PacketHeader
            {
                [PacketMemberInfo(0)] public ushort Count;
                [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 0)] public Entry[]? Entries;
                [PacketMemberInfo(2, mSize = 2, mIsEncrypt = true)] public int[]? Slots;
                [PacketMemberInfo(3)] public ItemData? Item;
                [PacketMemberInfo(4, mIsSyncTime = true)] public ulong Time;
                [PacketMemberInfo(5)] public string? Tail;
            }

            public sealed partial class Empty : PacketHeader { }
            """);

        Assert.Empty(diagnostics);
        // Warnings count as failures too, so the generated code has to compile cleanly with
        // nullable checks on.
        Assert.Empty(output.GetDiagnostics().Where(d => d.Severity >= DiagnosticSeverity.Warning));

        using var image = new MemoryStream();
        Assert.True(output.Emit(image).Success);
        // The record types exist only in this loaded image, so the test can reach their fields
        // just by name, through Set and Get.
        var assembly = Assembly.Load(image.ToArray());
        var listing = (PacketData)Activator.CreateInstance(assembly.GetType("Listing")!)!;
        var entry = (PacketData)Activator.CreateInstance(assembly.GetType("Entry")!)!;
        Set(entry, "A", (short)-2);
        Set(entry, "Name", "ab");
        // Count has to match the array set next, because it is the member that Entries names as
        // its length.
        Set(listing, "Count", (ushort)1);
        Set(listing, "Entries", Array.CreateInstance(entry.GetType(), 1));
        ((Array)Get(listing, "Entries")!).SetValue(entry, 0);
        // Only one of the two slots is supplied and Item is left null, to show how missing data is
        // written.
        Set(listing, "Slots", new[] { 5 });
        Set(listing, "Time", 7UL);
        Set(listing, "Tail", "z");

        var ring = new RingBuffer(256);
        Assert.True(listing.Serialize(ring, 0));

        uint key = RingBuffer.EncryptKey;
        // Numbers are written low byte first, so -2 becomes FE FF. "ab" is padded with zeros to
        // its four bytes. The missing second slot is a zero that is masked like the rest, and 0 ^
        // key is the key itself. The absent Item still takes its 20 bytes, and the tail has
        // neither padding nor terminator. In all that is 2 + 6 + 8 + 20 + 8 + 1 = 45 bytes.
        byte[] expected =
        [
            1, 0,                                   // Count
            0xFE, 0xFF, (byte)'a', (byte)'b', 0, 0, // Entries[0]
            .. BitConverter.GetBytes(5 ^ (int)key), .. BitConverter.GetBytes((int)key), // Slots, masked zero pad
            .. new byte[20],                        // Item: absent, written empty
            7, 0, 0, 0, 0, 0, 0, 0,                 // Time
            (byte)'z',                              // Tail
        ];
        Assert.Equal(expected, ring.PeekBuffer(ring.ReadPos, ring.GetFillSize()).AsSpan(0, ring.GetFillSize()).ToArray());
        // GetSize counts 12 bytes more than Serialize put in the ring, so it gives 57 here. The
        // Empty record at the end has those 12 alone.
        Assert.Equal(12 + expected.Length, listing.GetSize());
        Assert.True(listing.GetSyncTime(out ulong time, false, null));
        Assert.Equal(7UL, time);
        // Inherited header members come before the record's own, which follow in sequence order.
        Assert.Equal(["mLength", "mCRC", "mCode", "mFrame", "Count", "Entries", "Slots", "Item", "Time", "Tail"],
            listing.GetPacketMemberInfo().Select(m => m.mFieldInfo!.Name));

        var copy = (PacketData)Activator.CreateInstance(listing.GetType())!;
        // Peeking above left the bytes in the ring, so the copy reads the same 45 and must report
        // having used them all.
        Assert.Equal(expected.Length, copy.Deserialize(ring, 0, expected.Length));
        Assert.Equal("ab", Get(((Array)Get(copy, "Entries")!).GetValue(0)!, "Name"));
        Assert.Equal(12, ((PacketData)Activator.CreateInstance(assembly.GetType("Empty")!)!).GetSize());
    }

    /// <summary>
    /// GetField finds public fields only, and a wrong name gives null and so an exception. The
    /// value's type must fit the field: an int is not narrowed to a short, which is why the callers
    /// cast.
    /// </summary>
    static void Set(object target, string field, object? value) => target.GetType().GetField(field)!.SetValue(target, value);

    static object? Get(object target, string field) => target.GetType().GetField(field)!.GetValue(target);

    // Each source marks the line the error must point at with "// here".
    public static TheoryData<string, string, string, string> InvalidLayouts => new()
    {
        { "REC001", "Twice", "B", """
            public sealed partial class Twice : PacketData
            {
                [PacketMemberInfo(1)] public int A; [PacketMemberInfo(1)] public int B; // here
            }
            """ },
        { "REC002", "Odd", "D", """
            public sealed partial class Odd : PacketData
            {
                [PacketMemberInfo(0)] public int Fine;
                [PacketMemberInfo(1)] public double D; // here
            }
            """ },
        { "REC003", "NoSize", "Slots", """
            public sealed partial class NoSize : PacketData
            {
                [PacketMemberInfo(0)] public int[]? Slots; // here
            }
            """ },
        { "REC003", "NoSizeRecords", "Items", """
            public sealed partial class NoSizeRecords : PacketData
            {
                [PacketMemberInfo(0)] public ItemData[]? Items; // here
            }
            """ },
        { "REC004", "NoCount", "Values", """
            public sealed partial class NoCount : PacketData
            {
                [PacketMemberInfo(0)] public int Count;
                [PacketMemberInfo(1, mNonFixedArray = true, mNonFixedArrayLengthSequence = 5)] public int[]? Values; // here
            }
            """ },
        { "REC005", "LateCount", "Values", """
            public sealed partial class LateCount : PacketData
            {
                [PacketMemberInfo(0, mNonFixedArray = true, mNonFixedArrayLengthSequence = 1)] public int[]? Values; // here
                [PacketMemberInfo(1)] public int Count;
            }
            """ },
        { "REC006", "TextFirst", "Text", """
            public sealed partial class TextFirst : PacketData
            {
                [PacketMemberInfo(0)] public string? Text; // here
                [PacketMemberInfo(1)] public int After;
            }
            """ },
        { "REC007", "SignedTime", "Time", """
            public sealed partial class SignedTime : PacketHeader
            {
                [PacketMemberInfo(0, mIsSyncTime = true)] public long Time; // here
            }
            """ },
        { "REC008", "MaskedFloat", "X", """
            public sealed partial class MaskedFloat : PacketData
            {
                [PacketMemberInfo(0, mIsEncrypt = true)] public float X; // here
            }
            """ },
        { "REC009", "Whole", "Whole", """
            public sealed class Whole : PacketHeader // here
            {
                [PacketMemberInfo(0)] public int A;
            }
            """ },
        { "REC009", "Inner", "Outer", """
            public class Outer
            {
                public sealed partial class Inner : PacketData // here
                {
                    [PacketMemberInfo(0)] public int A;
                }
            }
            """ },
        { "REC010", "Holder", "Part", """
            public sealed partial class Needy : PacketData
            {
                public Needy(int a) => A = a;
                [PacketMemberInfo(0)] public int A;
            }

            public sealed partial class Holder : PacketData
            {
                [PacketMemberInfo(0)] public Needy? Part; // here
            }
            """ },
        { "REC011", "Derived", "mHidden", """
            public partial class Based : PacketData
            {
                [PacketMemberInfo(0)] private int mHidden; // here
                public int Hidden => mHidden;
            }

            public sealed partial class Derived : Based
            {
                [PacketMemberInfo(1)] public int A;
            }
            """ },
        { "REC012", "Boxed", "Boxed", """
            public sealed partial class Boxed<T> : PacketData // here
            {
                [PacketMemberInfo(0)] public int A;
            }
            """ },
        { "REC013", "Chain", "Next", """
            public sealed partial class Chain : PacketData
            {
                [PacketMemberInfo(0)] public int A;
                [PacketMemberInfo(1)] public Chain? Next; // here
            }
            """ },
    };

    /// <summary>
    /// Each case gives the error id, the record and member that the message must name, and the
    /// source. The marked line need not lie in the named record: in the REC011 case the message
    /// names Derived, while the error points at the private field in Based. For a nested type, the
    /// enclosing type takes the member's place.
    /// </summary>
    [Theory]
    [MemberData(nameof(InvalidLayouts))]
    public void An_invalid_layout_fails_the_build_naming_its_record_and_member(string id, string record, string member, string source)
    {
        var (output, diagnostics) = Run(source);

        // Exactly one diagnostic is allowed, so a bad member must not set off follow-up errors
        // from the generator.
        var error = Assert.Single(diagnostics);
        Assert.Equal(id, error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        string message = error.GetMessage(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"'{record}'", message);
        Assert.Contains($"'{member}'", message);

        var place = error.Location.GetLineSpan();
        Assert.Equal("Records.cs", place.Path);
        // Both this index and the compiler's line position count from zero, so they compare
        // directly. In the REC001 case the marker is on the source's third line, index 2, and the
        // two using lines make it 4.
        int marked = (Usings + source).Split('\n').ToList().FindIndex(l => l.Contains("// here"));
        Assert.Equal(marked, place.StartLinePosition.Line);

        // Only the layout error: what was generated for the bad record compiles around it.
        if (id != "REC009" && id != "REC012")
            Assert.Empty(output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
    }
}
