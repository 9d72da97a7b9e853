/*
 * Turns a class declaration into a RecordModel: Analyse filters the declaration and creates an
 * instance, and Build collects members, facts about base records and diagnostics. Members walks
 * the inheritance chain, has Read decode each attribute and Classify pick the field's kind, then
 * links counts to arrays and sorts by sequence. Classify needs the sizes of nested records, so
 * SubRecord and Sizes call Members again for the nested type. Those inner walks run with reporting
 * off, mSizes caches their results, and mVisiting holds the types being walked so that a record
 * containing itself cannot recurse without end.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Generators;

/// <summary>
/// Reads a record type's wire layout from its member attributes: the members in wire order, each
/// classified, and every layout error as a diagnostic on the member that causes it.
/// </summary>
internal sealed class RecordAnalysis
{
    const string RecordBaseName = "Client.Net.PacketData";
    const string AttributeName = "Client.Net.PacketMemberInfo";

    /// <summary>
    /// Fully qualified names start with global::, so generated code resolves them from whatever
    /// namespace it is placed in.
    /// </summary>
    static readonly SymbolDisplayFormat Qualified = SymbolDisplayFormat.FullyQualifiedFormat
        .WithMiscellaneousOptions(SymbolDisplayFormat.FullyQualifiedFormat.MiscellaneousOptions | SymbolDisplayMiscellaneousOptions.UseSpecialTypes);

    readonly Compilation mCompilation;
    readonly INamedTypeSymbol mRecordBase;
    readonly INamedTypeSymbol mAttribute;
    /// <summary>
    /// Fixed is -1 when the size depends on the data; Min is the least number of bytes. The pair
    /// describes exactly the keyed type, before SubRecord allows for derived types.
    /// </summary>
    readonly Dictionary<INamedTypeSymbol, (int Fixed, int Min)> mSizes = new(SymbolEqualityComparer.Default);
    /// <summary>
    /// Holds a type from just before its members are walked until just after. Whoever calls Members
    /// in a way that can meet the same type again has to add and remove it.
    /// </summary>
    readonly HashSet<INamedTypeSymbol> mVisiting = new(SymbolEqualityComparer.Default);

    RecordAnalysis(Compilation compilation, INamedTypeSymbol recordBase, INamedTypeSymbol attribute)
    {
        mCompilation = compilation;
        mRecordBase = recordBase;
        mAttribute = attribute;
    }

    /// <summary>The model of the record a class declaration declares, or null when it is no record or another part handles it.</summary>
    public static RecordModel? Analyse(GeneratorSyntaxContext context, CancellationToken cancel)
    {
        // The cast throws for any other syntax, so the caller must pass class declarations.
        var node = (ClassDeclarationSyntax)context.Node;
        if (context.SemanticModel.GetDeclaredSymbol(node, cancel) is not INamedTypeSymbol type)
            return null;
        var compilation = context.SemanticModel.Compilation;
        if (compilation.GetTypeByMetadataName(RecordBaseName) is not { } recordBase
            || compilation.GetTypeByMetadataName(AttributeName) is not { } attribute)
            return null;
        // DerivesFrom also accepts the base type itself, hence the separate test that excludes it.
        if (type.IsAbstract || !DerivesFrom(type, recordBase) || SymbolEqualityComparer.Default.Equals(type, recordBase))
            return null;

        // A partial record is handled once, from its first part that names the base type.
        var first = type.DeclaringSyntaxReferences
            .Select(r => r.GetSyntax(cancel))
            .OfType<ClassDeclarationSyntax>()
            .FirstOrDefault(c => c.BaseList is not null);
        // Compares node instances, so of several parts that name a base, just the first yields a
        // model and the code is not generated twice.
        if (first != node)
            return null;

        return new RecordAnalysis(compilation, recordBase, attribute).Build(type, cancel);
    }

    /// <summary>
    /// A model comes back even when no code can be emitted, because the diagnostics travel inside
    /// it.
    /// </summary>
    RecordModel Build(INamedTypeSymbol type, CancellationToken cancel)
    {
        var diagnostics = new List<DiagnosticModel>();
        var recordLocation = type.Locations.FirstOrDefault(l => l.IsInSource);
        string recordName = type.Name;

        bool canEmit = true;
        // The enclosing types are checked along with the record, since a generated part has to
        // reopen each of them.
        for (var t = type; t is not null; t = t.ContainingType)
        {
            if (!IsPartial(t, cancel))
            {
                diagnostics.Add(Diagnostic(RecordDiagnostics.NotPartial, recordLocation, recordName, t.Name));
                canEmit = false;
            }
            if (t.IsGenericType)
            {
                diagnostics.Add(Diagnostic(RecordDiagnostics.Generic, recordLocation, recordName));
                canEmit = false;
            }
        }

        // Members is called here directly and not through Sizes, so the record has to be marked by
        // hand; a field of the record's own type is then caught as containing itself.
        mVisiting.Add(type);
        // When the declaration itself rules out generated code, the fields are not read and no
        // layout diagnostics are added.
        var members = canEmit ? Members(type, diagnostics, report: true) : new List<MemberModel>();
        mVisiting.Remove(type);

        var containers = new List<ContainerModel>();
        // Inserting at the front puts the outermost type first: for A.B.C the list becomes A, B.
        for (var t = type.ContainingType; t is not null; t = t.ContainingType)
            containers.Insert(0, new ContainerModel(Keyword(t), t.Name));

        bool hidesBase = false;
        // True as soon as one concrete record lies between this type and the common base, however
        // many abstract ones surround it.
        for (var t = type.BaseType; t is not null && !SymbolEqualityComparer.Default.Equals(t, mRecordBase); t = t.BaseType)
            hidesBase |= !t.IsAbstract;

        // Without members of its own the record's bytes are its base record's: it inherits that codec.
        bool inherits = !HasOwnMembers(type);
        // Climbs from the parent. Reaching the common base, or an abstract base with attributed
        // fields, clears the flag; meeting a concrete record first keeps it. If C has no fields,
        // its parent B is abstract without fields and B's parent A is concrete, C inherits A's
        // codec.
        for (var t = type.BaseType; inherits; t = t?.BaseType)
        {
            if (t is null || SymbolEqualityComparer.Default.Equals(t, mRecordBase) || (t.IsAbstract && HasOwnMembers(t)))
                inherits = false;
            else if (!t.IsAbstract)
                break;
        }

        // The header fields of a packet are its base record's: that record's code reads and writes them,
        // so each packet's own code stays small.
        bool headFromBase = false;
        var concreteBase = type.BaseType;
        // Finds the nearest concrete ancestor. With an abstract common base the climb can end at
        // object, which has no attributed fields, so its empty list cannot equal a non-empty head
        // below.
        while (concreteBase is not null && concreteBase.IsAbstract)
            concreteBase = concreteBase.BaseType;
        if (canEmit && concreteBase is not null && !SymbolEqualityComparer.Default.Equals(concreteBase, mRecordBase))
        {
            var baseMembers = Members(concreteBase, null, report: false);
            // Negative sequences form the header. A base with sequences -2 and -1 serves a packet
            // with -2, -1, 0 and 1 if the first two models are equal one by one; a base that also
            // has a member at 0 fails the test, as its code would handle more than the header.
            var head = members.Where(m => m.Sequence < 0).ToList();
            headFromBase = head.Count > 0 && baseMembers.All(m => m.Sequence < 0) && baseMembers.SequenceEqual(head);
        }

        string ns = type.ContainingNamespace.IsGlobalNamespace ? "" : type.ContainingNamespace.ToDisplayString();
        string path = string.Join(".", containers.Select(c => c.Name).Concat(new[] { type.Name }));
        return new RecordModel
        {
            HintName = HintName((ns.Length > 0 ? ns + "." : "") + path),
            Namespace = ns.Length > 0 ? ns : null,
            Containers = containers.ToEquatable(),
            Name = type.Name,
            FullName = type.ToDisplayString(Qualified),
            HidesBase = hidesBase,
            InheritsCodec = inherits,
            HeadFromBase = headFromBase,
            HasParameterlessConstructor = type.InstanceConstructors.Any(c => c.Parameters.Length == 0),
            Members = members.ToEquatable(),
            Diagnostics = diagnostics.ToEquatable(),
            CanEmit = canEmit,
        };
    }

    /// <summary>
    /// GetMembers leaves out inherited fields, so this answers for the given type alone.
    /// </summary>
    bool HasOwnMembers(INamedTypeSymbol type) =>
        type.GetMembers().OfType<IFieldSymbol>().Any(f => !f.IsStatic && f.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, mAttribute)));

    /// <summary>A field with its attribute's values, before classification.</summary>
    sealed class Declared
    {
        public IFieldSymbol Field = null!;
        public AttributeData Attribute = null!;
        /// <summary>
        /// 0 for fields of the record being read, one more for each step up to a base.
        /// </summary>
        public int Depth;
        /// <summary>
        /// Position in which the field was found; it settles the order when depth and line are
        /// equal.
        /// </summary>
        public int Index;
        public int Sequence;
        public int Line;
        /// <summary>
        /// -1 means no size was given, which differs from a given size of 0.
        /// </summary>
        public int Size = -1;
        public bool Counted;
        /// <summary>
        /// The default stands for no count sequence given; such an array normally finds no count
        /// and is reported.
        /// </summary>
        public int CountSequence = int.MinValue;
        public bool IsSyncTime;
        public bool Masked;
        /// <summary>
        /// Stays null when classification fails. The field still takes part in count lookup and
        /// position checks, but is left out of the returned list.
        /// </summary>
        public MemberModel? Model;

        /// <summary>
        /// Prefers the attribute, where the layout is written, then the field's source position;
        /// null when neither is in source.
        /// </summary>
        public Location? Location =>
            Attribute.ApplicationSyntaxReference?.GetSyntax().GetLocation() ?? Field.Locations.FirstOrDefault(l => l.IsInSource);
    }

    /// <summary>
    /// The members in wire order: own fields before inherited ones, by declaration line, then a stable
    /// order by sequence, so fields that share a sequence keep their declared order.
    /// </summary>
    List<MemberModel> Members(INamedTypeSymbol type, List<DiagnosticModel>? diagnostics, bool report)
    {
        var declared = new List<Declared>();
        int depth = 0;
        // Stops before the common base, so fields declared there never become members.
        for (var t = type; t is not null && !SymbolEqualityComparer.Default.Equals(t, mRecordBase); t = t.BaseType, depth++)
        {
            foreach (var field in t.GetMembers().OfType<IFieldSymbol>())
            {
                if (field.IsStatic || field.IsConst)
                    continue;
                var attribute = field.GetAttributes().FirstOrDefault(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, mAttribute));
                if (attribute is null)
                    continue;
                declared.Add(Read(new Declared { Field = field, Attribute = attribute, Depth = depth, Index = declared.Count }));
            }
        }

        // The line comes from the attribute argument and not from the syntax tree. This order
        // decides which field is found first as a count and how equal sequences are arranged
        // later.
        declared = declared.OrderBy(d => d.Depth).ThenBy(d => d.Line).ThenBy(d => d.Index).ToList();
        string recordName = type.Name;
        // The list is touched only when report is true, so callers that pass null diagnostics must
        // pass false.
        void Report(DiagnosticDescriptor descriptor, Declared at, params object[] args)
        {
            if (report)
                diagnostics!.Add(Diagnostic(descriptor, at.Location ?? type.Locations.FirstOrDefault(), args));
        }

        foreach (var group in declared.GroupBy(d => (d.Depth, d.Line)).Where(g => g.Count() > 1))
        {
            var items = group.ToList();
            for (int i = 1; i < items.Count; i++)
            {
                // Looks at earlier fields of the group, so three equal sequences give two
                // diagnostics, both naming the first field.
                if (items.Take(i).FirstOrDefault(p => p.Sequence == items[i].Sequence) is { } prev)
                    Report(RecordDiagnostics.SharedSequence, items[i], recordName, prev.Field.Name, items[i].Field.Name, items[i].Sequence);
            }
        }

        foreach (var d in declared)
        {
            // Generated code lives in the record's own class, so a private field of a base record
            // is out of its reach. The field is still classified after the report.
            if (report && !mCompilation.IsSymbolAccessibleWithin(d.Field, type, type))
                Report(RecordDiagnostics.Inaccessible, d, recordName, d.Field.Name);
            d.Model = Classify(type, d, report ? Report : null);
        }

        // A counted array's count is the first member, in declaration order, that holds the count's sequence.
        var counts = new Dictionary<Declared, Declared>();
        // Runs after the loop above because it needs the models of both the array and its count.
        foreach (var d in declared.Where(d => d.Counted && d.Model?.Kind is MemberKind.CountedArray or MemberKind.RecordArray))
        {
            var count = declared.FirstOrDefault(c => c.Sequence == d.CountSequence);
            if (count is null)
            {
                Report(RecordDiagnostics.MissingCount, d, recordName, d.Field.Name, d.CountSequence);
                continue;
            }
            counts[d] = count;
            // Copies the model with the count's details. A count field that could not be
            // classified gets the kind Record, which is no integer kind.
            d.Model = d.Model! with
            {
                CountName = Code(count.Field.Name),
                CountMetadataName = count.Field.Name,
                CountOwner = count.Field.ContainingType.ToDisplayString(Qualified),
                CountKind = count.Model?.Kind ?? MemberKind.Record,
            };
        }

        var ordered = declared.OrderBy(d => d.Sequence).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            var d = ordered[i];
            // A reader must know the count before it reaches the array. With the array at sequence
            // 2 and its count at 3, the count stands later and this reports it; with equal
            // sequences, declaration order decides.
            if (counts.TryGetValue(d, out var count) && ordered.IndexOf(count) > i)
                Report(RecordDiagnostics.CountAfterArray, d, recordName, d.Field.Name, count.Field.Name);
            // A string without a size has no width to mark its end, so it is accepted only as the
            // last member.
            if (d.Model?.Kind == MemberKind.String && i != ordered.Count - 1)
                Report(RecordDiagnostics.TextNotLast, d, recordName, d.Field.Name);
            // A field without a model was already reported by Classify, so it gets no second
            // diagnostic here.
            if (d.IsSyncTime && d.Model is not null && d.Model.Kind != MemberKind.UInt64)
                Report(RecordDiagnostics.SyncTimeNotUInt64, d, recordName, d.Field.Name);
        }

        return ordered.Where(d => d.Model is not null).Select(d => d.Model!).ToList();
    }

    static Declared Read(Declared d)
    {
        // Positional arguments are the sequence and then the line. The type patterns leave the
        // defaults in place when an argument is missing or erroneous.
        var args = d.Attribute.ConstructorArguments;
        if (args.Length > 0 && args[0].Value is int sequence)
            d.Sequence = sequence;
        // The compiler fills the caller-line argument in, exactly as the run-time attribute sees it.
        if (args.Length > 1 && args[1].Value is int line)
            d.Line = line;
        // Named arguments are applied after the positional ones, as at run time, so a named
        // mSequence wins over the constructor's. Unknown names and values of another type are
        // ignored.
        foreach (var named in d.Attribute.NamedArguments)
        {
            var value = named.Value.Value;
            switch (named.Key)
            {
                case "mSequence" when value is int v: d.Sequence = v; break;
                case "mSize" when value is int v: d.Size = v; break;
                case "mNonFixedArray" when value is bool v: d.Counted = v; break;
                case "mNonFixedArrayLengthSequence" when value is int v: d.CountSequence = v; break;
                case "mIsSyncTime" when value is bool v: d.IsSyncTime = v; break;
                case "mIsEncrypt" when value is bool v: d.Masked = v; break;
            }
        }
        return d;
    }

    /// <summary>
    /// Tries scalars, strings, one-dimensional arrays and then records; the first match decides.
    /// Null means the field has no usable layout, with the reason reported if a callback was given.
    /// Count details are still missing from the result and are added by Members.
    /// </summary>
    MemberModel? Classify(INamedTypeSymbol owner, Declared d, Action<DiagnosticDescriptor, Declared, object[]>? report)
    {
        var type = d.Field.Type;
        string recordName = owner.Name;
        var model = new MemberModel
        {
            Name = Code(d.Field.Name),
            MetadataName = d.Field.Name,
            Owner = d.Field.ContainingType.ToDisplayString(Qualified),
            Sequence = d.Sequence,
            Size = d.Size,
            Masked = d.Masked,
            IsSyncTime = d.IsSyncTime,
        };

        // Reports the unsupported mask but does not stop classification, so the field keeps its
        // place in the layout.
        void CannotMask(string what)
        {
            if (d.Masked)
                report?.Invoke(RecordDiagnostics.MaskUnsupported, d, new object[] { recordName, d.Field.Name, what });
        }

        if (ScalarKind(type) is { } scalar)
        {
            if (scalar == MemberKind.Bool) CannotMask("bool");
            if (scalar == MemberKind.Float) CannotMask("float");
            return model with { Kind = scalar, Width = MemberModel.ScalarWidth(scalar) };
        }

        if (type.SpecialType == SpecialType.System_String)
        {
            CannotMask("text");
            // Any size from 0 up makes the text fixed: mSize = 16 gives a width of 16, while no
            // size gives an open-ended string.
            return d.Size < 0 ? model with { Kind = MemberKind.String } : model with { Kind = MemberKind.FixedString, Width = d.Size };
        }

        if (type is IArrayTypeSymbol { Rank: 1 } array)
        {
            if (ArrayElementKind(array.ElementType) is { } element)
            {
                // Tested before the size, so an array marked as counted stays counted even when a
                // size is given too.
                if (d.Counted)
                    return model with { Kind = MemberKind.CountedArray, Element = element };
                if (d.Size < 0)
                {
                    report?.Invoke(RecordDiagnostics.FixedArrayWithoutSize, d, new object[] { recordName, d.Field.Name });
                    return null;
                }
                // Size counts elements, not bytes: mSize = 5 with 4-byte elements gives a width of
                // 20.
                return model with { Kind = MemberKind.FixedArray, Element = element, Width = d.Size * MemberModel.ScalarWidth(element) };
            }

            if (array.ElementType is INamedTypeSymbol elementType && DerivesFrom(elementType, mRecordBase))
            {
                CannotMask("record array");
                if (!d.Counted && d.Size < 0)
                {
                    report?.Invoke(RecordDiagnostics.FixedArrayWithoutSize, d, new object[] { recordName, d.Field.Name });
                    return null;
                }
                if (!SubRecord(owner, elementType, d, report, out var sizes))
                    return null;
                // Three elements of 8 fixed bytes give 24. A counted array, or elements of unknown
                // size, gives -1, which in turn makes the carrying record's size variable.
                int width = !d.Counted && sizes.Fixed >= 0 ? d.Size * sizes.Fixed : -1;
                return model with
                {
                    Kind = MemberKind.RecordArray,
                    RecordType = elementType.ToDisplayString(Qualified),
                    RecordFixedSize = sizes.Fixed,
                    RecordMinSize = sizes.Min,
                    Width = width,
                    ElementMembers = d.Counted && sizes.Fixed >= 0 ? InPlaceMembers(owner, elementType) : default,
                };
            }
        }

        if (type is INamedTypeSymbol named && DerivesFrom(named, mRecordBase))
        {
            CannotMask("record");
            if (!SubRecord(owner, named, d, report, out var sizes))
                return null;
            return model with
            {
                Kind = MemberKind.Record,
                RecordType = named.ToDisplayString(Qualified),
                RecordFixedSize = sizes.Fixed,
                RecordMinSize = sizes.Min,
                Width = sizes.Fixed,
            };
        }

        // Reached by types no branch above accepts, among them arrays of several dimensions,
        // nested arrays and arrays whose element type is neither a permitted scalar nor a record.
        report?.Invoke(RecordDiagnostics.UnsupportedType, d, new object[] { recordName, d.Field.Name, type.ToDisplayString() });
        return null;
    }

    /// <summary>A sub-record type the carrying record can create, with its fixed and least size.</summary>
    bool SubRecord(INamedTypeSymbol owner, INamedTypeSymbol record, Declared d, Action<DiagnosticDescriptor, Declared, object[]>? report, out (int Fixed, int Min) sizes)
    {
        // The out value for a refused record: unknown size and no guaranteed bytes.
        sizes = (-1, 0);
        // The carrying record has to create the instance while reading, so it needs a concrete,
        // non-generic type and a parameterless constructor it can access.
        bool creatable = !record.IsAbstract && !record.IsGenericType
            && record.InstanceConstructors.Any(c => c.Parameters.Length == 0 && mCompilation.IsSymbolAccessibleWithin(c, owner));
        if (!creatable)
        {
            report?.Invoke(RecordDiagnostics.NotCreatable, d, new object[] { owner.Name, d.Field.Name, record.Name });
            return false;
        }
        // Must come before Sizes, which would walk the same members again without end. Refusing
        // the record drops the field from the layout.
        if (mVisiting.Contains(record))
        {
            report?.Invoke(RecordDiagnostics.ContainsItself, d, new object[] { owner.Name, d.Field.Name, record.Name });
            return false;
        }
        // The change for unsealed types below affects only this caller's copy of the pair; the
        // cache keeps the exact sizes.
        sizes = Sizes(record);
        // An unsealed element may be a derived record at run time, whose size only it knows.
        if (!record.IsSealed)
            sizes = (-1, sizes.Min);
        return true;
    }

    // A count the bytes left can hold leaves every element whole, so a sealed element of fixed-width
    // public fields is read in place: one length test per element and no call.
    EquatableArray<MemberModel> InPlaceMembers(INamedTypeSymbol owner, INamedTypeSymbol element)
    {
        if (!element.IsSealed || !mCompilation.IsSymbolAccessibleWithin(element, owner))
            return default;
        // Base records are checked too, because in-place reading touches inherited fields
        // directly. One attributed field that is not public, or not accessible from the carrying
        // record, rules it out for the whole element.
        for (var t = element; t is not null && !SymbolEqualityComparer.Default.Equals(t, mRecordBase); t = t.BaseType)
        {
            bool hidden = t.GetMembers().OfType<IFieldSymbol>().Any(f => !f.IsStatic
                && f.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, mAttribute))
                && (f.DeclaredAccessibility != Accessibility.Public || !mCompilation.IsSymbolAccessibleWithin(f, owner)));
            if (hidden)
                return default;
        }
        var members = Members(element, null, report: false);
        // The count test is needed because All is true for an empty list. An empty result means
        // the elements cannot be read in place.
        return members.Count > 0 && members.All(m => m.IsFixedRun) ? members.ToEquatable() : default;
    }

    (int Fixed, int Min) Sizes(INamedTypeSymbol record)
    {
        if (mSizes.TryGetValue(record, out var known))
            return known;
        mVisiting.Add(record);
        var members = Members(record, null, report: false);
        mVisiting.Remove(record);
        // Widths 4, 2 and 8 give 14; a single negative width makes the whole size -1. A record
        // without members has a fixed size of 0.
        int fixedSize = members.All(m => m.Width >= 0) ? members.Sum(m => m.Width) : -1;
        // Adds what is present in any case. A nested record contributes its minimum even when its
        // full size is unknown, an array of 3 records with a minimum of 2 adds 6, and a counted
        // record array adds 0 because it may be empty.
        int min = members.Sum(m => m.Kind switch
        {
            MemberKind.Record => m.RecordMinSize,
            MemberKind.RecordArray when !m.IsCounted => Math.Max(0, m.Size) * m.RecordMinSize,
            _ => Math.Max(0, m.Width),
        });
        return mSizes[record] = (fixedSize, min);
    }

    /// <summary>
    /// Enum types have no special type of their own, so an enum field is not a scalar here and ends
    /// as unsupported.
    /// </summary>
    static MemberKind? ScalarKind(ITypeSymbol type) => type.SpecialType switch
    {
        SpecialType.System_Byte => MemberKind.Byte,
        SpecialType.System_Boolean => MemberKind.Bool,
        SpecialType.System_Int16 => MemberKind.Int16,
        SpecialType.System_UInt16 => MemberKind.UInt16,
        SpecialType.System_Int32 => MemberKind.Int32,
        SpecialType.System_UInt32 => MemberKind.UInt32,
        SpecialType.System_Int64 => MemberKind.Int64,
        SpecialType.System_UInt64 => MemberKind.UInt64,
        SpecialType.System_Single => MemberKind.Float,
        _ => null,
    };

    /// <summary>
    /// Narrower than the scalar list: a short field is accepted, but an array of short is not.
    /// </summary>
    static MemberKind? ArrayElementKind(ITypeSymbol type) => type.SpecialType switch
    {
        SpecialType.System_Byte => MemberKind.Byte,
        SpecialType.System_Int32 => MemberKind.Int32,
        SpecialType.System_UInt32 => MemberKind.UInt32,
        _ => null,
    };

    /// <summary>
    /// The walk starts at the type itself, so the base counts as deriving from itself.
    /// </summary>
    static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol recordBase)
    {
        for (INamedTypeSymbol? t = type; t is not null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t, recordBase))
                return true;
        }
        return false;
    }

    /// <summary>
    /// All is true for an empty list, so the length test is what turns away types without source. A
    /// single declaration lacking the modifier fails the type.
    /// </summary>
    static bool IsPartial(INamedTypeSymbol type, CancellationToken cancel) =>
        type.DeclaringSyntaxReferences.Length > 0
        && type.DeclaringSyntaxReferences.All(r => r.GetSyntax(cancel) is TypeDeclarationSyntax t && t.Modifiers.Any(SyntaxKind.PartialKeyword));

    /// <summary>
    /// The order of the arms matters: a record struct also matches the plain record and struct
    /// patterns, so it has to come first. The keyword must agree with the declared kind, or the
    /// generated part will not merge with it.
    /// </summary>
    static string Keyword(INamedTypeSymbol type) => type switch
    {
        { IsRecord: true, TypeKind: TypeKind.Struct } => "partial record struct",
        { IsRecord: true } => "partial record",
        { TypeKind: TypeKind.Struct } => "partial struct",
        { TypeKind: TypeKind.Interface } => "partial interface",
        { IsStatic: true } => "static partial class",
        _ => "partial class",
    };

    // Hint names compare without case, and records such as X_AiBattle and X_AIBattle both exist:
    // a hash of the exact name keeps them apart.
    static string HintName(string path)
    {
        // FNV-1a steps, taken per UTF-16 unit and not per byte. The result depends only on the
        // name, whereas string.GetHashCode may differ between processes and would change the hint
        // names.
        uint hash = 2166136261;
        foreach (char c in path)
            hash = (hash ^ c) * 16777619;
        return path + "." + hash.ToString("x8", System.Globalization.CultureInfo.InvariantCulture) + ".g.cs";
    }

    /// <summary>A field name as code can write it, keywords escaped.</summary>
    static string Code(string name) => SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None ? "@" + name : name;

    /// <summary>
    /// Flattens the location and arguments into strings and numbers, so the model keeps no syntax
    /// tree alive and can be compared by value. Without a location the path is empty and the
    /// positions are 0; the invariant culture keeps the argument text the same on every machine.
    /// </summary>
    static DiagnosticModel Diagnostic(DiagnosticDescriptor descriptor, Location? location, params object[] args)
    {
        var span = location?.GetLineSpan();
        return new DiagnosticModel(
            descriptor.Id,
            span?.Path ?? "",
            location?.SourceSpan.Start ?? 0,
            location?.SourceSpan.Length ?? 0,
            span?.StartLinePosition.Line ?? 0,
            span?.StartLinePosition.Character ?? 0,
            span?.EndLinePosition.Line ?? 0,
            span?.EndLinePosition.Character ?? 0,
            args.Select(a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture) ?? "").ToEquatable());
    }
}
