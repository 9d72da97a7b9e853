/*
 * Works out which ids and resource paths a compiled assembly asks for by interpreting its IL
 * instead of running it. Read opens the assembly and gives it to a Scan, whose Run sweeps all
 * method bodies again and again until what is known about helpers and return values stops growing.
 * In a sweep, Method keeps a worklist of instruction offsets, Step runs one instruction on sets of
 * possible values, and Targets, Known and Reached interpret calls. Findings are kept in
 * dictionaries shared by the whole Scan. Expressions that lead through fields or array elements
 * are set aside and resolved after the last sweep, when the stores have been collected.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Client.Tests.Data;

/// <summary>
/// The row keys and resource paths the compiled client passes, read from its IL: a literal or an enum member that
/// reaches the key argument of a container's <c>GetAt1</c>/<c>Contains1</c>, or a path that reaches a resource ask
/// (<c>ResourceManager.GetResource&lt;T&gt;</c>, <c>UiImage.Load</c>). It follows values through methods and fields
/// that carry them there (<c>Util.GetString(StringID.X)</c>, a settings field of an effect id read by the effect
/// player), through what methods return, through arrays, lists, spans and tuples (<c>stelem</c>/<c>ldelem</c>,
/// array initialisers, collection expressions), and through string concatenation and constant formats
/// (<c>"Fi_" + icon</c>). Each method body is run over an abstract stack whose values are the sets of expressions
/// they may come from; an expression that holds something the reading cannot know is dropped.
/// </summary>
public static partial class LookupIds
{
    /// <summary>One id one method passes: the container's row type name (Client.Data.T_StringID), the key, the method.</summary>
    public readonly record struct Use(string RowType, object Key, string Method);

    /// <summary>The row type of a resource path the code asks for (the key is the path under the content root).</summary>
    public const string Resource = "resource";

    /// <summary>
    /// The list is copied from a set, so a row type, key and method that meet several times appear
    /// once, and callers must not count on any order.
    /// </summary>
    public static List<Use> Read(string assemblyPath)
    {
        // The reader owns the file stream and closes it on disposal. It has to stay open until Run
        // has returned, because method bodies and initial data are fetched from it during the
        // scan.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        return new Scan(pe.GetMetadataReader(), pe).Run();
    }

    // The expressions a value may be: int and string constants and these.
    private sealed record Arg(int Index);
    /// <summary>
    /// The handle alone is the identity: which object the field belongs to is not kept, so stores
    /// through different instances are pooled.
    /// </summary>
    private sealed record Field(FieldDefinitionHandle Handle);
    // An array, list, span or tuple made at one place of one method.
    private sealed record Site(int Method, int Offset);
    /// <summary>
    /// Some element of Of. The index is not kept, so all elements of one array or list share one
    /// set of values.
    /// </summary>
    private sealed record Elem(object Of);
    /// <summary>
    /// One item of a tuple, counted from 0: Item1 of the tuple Of is Item(Of, 0).
    /// </summary>
    private sealed record Item(object Of, int Index);
    /// <summary>
    /// The address of a local, meaningful only inside the method being run. Deref swaps it for the
    /// local's contents, and Reached drops an expression that still holds one.
    /// </summary>
    private sealed record LocalRef(int Index);
    /// <summary>
    /// Written as a class with its own equality because an ImmutableArray compares by its
    /// underlying array, not by its contents. Each pass builds new Cat objects; without equality by
    /// parts the sets would seem to gain a source every time and the loops would run to their
    /// limits.
    /// </summary>
    private sealed class Cat(ImmutableArray<object> parts)
    {
        public readonly ImmutableArray<object> Parts = parts;
        public override bool Equals(object? obj) => obj is Cat c && c.Parts.SequenceEqual(Parts);
        public override int GetHashCode()
        {
            // Parts are hashed in order, to agree with SequenceEqual above.
            var h = new HashCode();
            foreach (var p in Parts) h.Add(p);
            return h.ToHashCode();
        }
    }
    /// <summary>
    /// Stands for a source that cannot be known. It is a plain object, equal only to itself, so it
    /// cannot be mistaken for a constant and is tested by reference.
    /// </summary>
    private static readonly object Unknown = new();

    /// <summary>
    /// Limits on the nesting of an expression, the combinations tried for one concatenation and the
    /// sources of one value. They keep loops and recursion in the scanned code from growing the
    /// sets without bound; raising them trades time for more ids found.
    /// </summary>
    private const int MaxDepth = 5, MaxProduct = 64, MaxSources = 256;

    /// <summary>
    /// What one stack slot, local, field or element may hold: the set of sources seen for it. It is
    /// immutable, so one instance can be shared between stacks, locals and dictionaries.
    /// </summary>
    private sealed class Val
    {
        /// <summary>
        /// A value about which nothing is known. It differs from Empty, which means that no source
        /// has been seen yet.
        /// </summary>
        public static readonly Val None = new(ImmutableHashSet<object>.Empty.Add(Unknown));
        /// <summary>
        /// No source so far, as for a local read before a store to it was met. Union with it adds
        /// nothing, so it does not taint what arrives later.
        /// </summary>
        public static readonly Val Empty = new(ImmutableHashSet<object>.Empty);
        public readonly ImmutableHashSet<object> Sources;
        public Val(ImmutableHashSet<object> sources) => Sources = sources;
        public static Val Of(object source) => new(ImmutableHashSet.Create(source));
        /// <summary>
        /// Duplicates fall together before the count is tested. Above 256 distinct sources the
        /// whole set is given up as None, constants included, which is stricter than Union.
        /// </summary>
        public static Val Of(IEnumerable<object> sources)
        {
            var set = ImmutableHashSet.CreateRange(sources);
            return set.Count > MaxSources ? None : new(set);
        }
        /// <summary>
        /// Returns this same instance when the other value brings nothing new. Callers compare
        /// references to learn whether something changed, so returning an equal copy here would
        /// keep their loops going.
        /// </summary>
        public Val Union(Val other)
        {
            if (other.Sources.IsSubsetOf(Sources)) return this;
            var set = Sources.Union(other.Sources);
            // Past the limit the numbers and texts stay and the symbolic expressions collapse into
            // Unknown: 257 sources of which 200 are constants become those 200 plus Unknown.
            return set.Count > MaxSources ? new(set.Where(s => s is int or string).ToImmutableHashSet().Add(Unknown)) : new(set);
        }
    }

    /// <summary>
    /// Counts the wrappers around the deepest leaf: a constant, argument or field is 0, an element
    /// of an item of an argument is 2, and a concatenation is one more than its deepest part.
    /// </summary>
    private static int Depth(object e) => e switch
    {
        Elem x => 1 + Depth(x.Of),
        Item x => 1 + Depth(x.Of),
        Cat c => 1 + c.Parts.Select(Depth).DefaultIfEmpty(0).Max(),
        _ => 0,
    };

    /// <summary>
    /// Applies the test to the leaves only, never to the Elem, Item or Cat wrapped around them, and
    /// is true when one leaf passes.
    /// </summary>
    private static bool Holds(object e, Func<object, bool> leaf) => e switch
    {
        Elem x => Holds(x.Of, leaf),
        Item x => Holds(x.Of, leaf),
        Cat c => c.Parts.Any(p => Holds(p, leaf)),
        _ => leaf(e),
    };

    /// <summary>
    /// Cuts an expression off once it is nested six deep, so recursive code cannot produce a longer
    /// one on every pass.
    /// </summary>
    private static object Wrap(object e) => Depth(e) > MaxDepth ? Unknown : e;

    // A concatenation of parts: constants next to each other are joined. A part that cannot be known spoils it, and
    // so do a number below 1 (no rank, no index) and an empty last part (a name not given: "Fi_" + "").
    private static object Concat(IReadOnlyList<object> parts)
    {
        // The test covers only the last of several parts: "" followed by "a" still joins to "a",
        // and a lone "" is returned as it is and later refused by Constant.
        if (parts.Count > 1 && parts[^1] is "") return Unknown;
        var list = new List<object>();
        foreach (var part in parts)
        {
            // A part that is itself a concatenation is unfolded, so repeated joining stays flat:
            // "Fi_" with Cat("a", Arg) becomes "Fi_a", Arg and not a Cat inside a Cat.
            var items = part is Cat c ? c.Parts.AsEnumerable() : [part];
            foreach (var p in items)
            {
                if (ReferenceEquals(p, Unknown) || p is int and < 1) return Unknown;
                // Numbers turn into text in the invariant culture, so the machine's settings do
                // not alter a key. The parts "Fi_", 7 and an argument end up as "Fi_7" followed by
                // the argument.
                object text = p is int i ? i.ToString(CultureInfo.InvariantCulture) : p;
                if (text is string s && list.Count > 0 && list[^1] is string prev) list[^1] = prev + s;
                else list.Add(text);
            }
        }
        // A single remaining piece is returned bare, so a fully constant concatenation is an
        // ordinary string that Constant accepts.
        return list.Count == 1 ? list[0] : list.Count == 0 ? "" : Wrap(new Cat([.. list]));
    }

    // Every choice of one source per part, at most MaxProduct of them.
    private static IEnumerable<object[]> Product(IReadOnlyList<IEnumerable<object>> choices)
    {
        // Starts from one empty choice, so no parts give one empty combination, while a part
        // without options leaves no combination at all.
        IEnumerable<object[]> acc = [[]];
        foreach (var options in choices)
        {
            var list = options.ToList();
            // The cut is made after every part, on the first combinations in order. Two parts with
            // 10 options each give 100, of which 64 stay; a third part with 2 options then extends
            // only the first 32 of those. Making a list here keeps later parts from evaluating the
            // earlier ones again.
            acc = acc.SelectMany(prefix => list.Select(o => (object[])[.. prefix, o])).Take(MaxProduct).ToList();
        }
        return acc;
    }

    /// <summary>
    /// Captures the first type argument of a container's name, the row type:
    /// "Container_C1`2&lt;Client.Data.T_StringID,Int32&gt;" gives "Client.Data.T_StringID". A comma
    /// must follow it, so a container with one type argument does not match, nor does a row type
    /// that is itself generic. The pattern relies on the spelling Names gives to generics.
    /// </summary>
    [GeneratedRegex(@"(?:Container_C1|EnumContainer)`\d+<([^,<>]+),")]
    private static partial Regex ContainerRow();

    /// <summary>
    /// Matches plain one-digit placeholders. Forms such as {0:D2} or {10} are not matched, and
    /// Known treats a format that has them as unknown.
    /// </summary>
    [GeneratedRegex(@"\{(\d)\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// The state of one run over one assembly. Only new helper templates and new return values set
    /// grew, because those change how callers are read in a later pass. Field, element and tuple
    /// stores do not need to: they are looked up after the last pass, by which time that pass has
    /// collected them with the final helpers and returns.
    /// </summary>
    private sealed class Scan(MetadataReader md, PEReader pe)
    {
        // The metadata's kinds of a generic method's instantiation and of a constructed type (an array, a generic).
        private const HandleKind GenericInstance = HandleKind.MethodSpecification, ConstructedType = HandleKind.TypeSpecification;

        // Look-up targets: a method and, per row type, what of its pushed arguments reaches the look-up.
        private readonly Dictionary<MethodDefinitionHandle, HashSet<(string Row, object Template)>> helpers = new();
        /// <summary>
        /// For each method, the expressions it may return, written in terms of its own arguments.
        /// Known replaces those arguments with the ones of the call.
        /// </summary>
        private readonly Dictionary<MethodDefinitionHandle, Val> returns = new();
        private readonly Dictionary<FieldDefinitionHandle, Val> fieldStores = new();
        /// <summary>
        /// Keyed by the expression the array was reached through, such as the place that made it or
        /// the field that holds it. ElementIndex brings the two together.
        /// </summary>
        private readonly Dictionary<object, Val> elemStores = new();
        /// <summary>
        /// Keyed by the place that built the tuple and the item number counted from 0.
        /// </summary>
        private readonly Dictionary<(Site, int), Val> tupleItems = new();
        /// <summary>
        /// Bytes per element of each array, noted when the array is made, since the later call that
        /// fills it from a data blob does not carry the element type. 0 means the size is not
        /// known.
        /// </summary>
        private readonly Dictionary<Site, int> elemSizes = new();
        /// <summary>
        /// Look-ups whose key goes through a field, an element or a tuple item, kept with the place
        /// of the call until the sweeps are over.
        /// </summary>
        private readonly HashSet<(string Row, object Expr, string Where)> deferred = new();
        private readonly HashSet<Use> uses = new();
        private readonly Names names = new();
        /// <summary>
        /// Bytes of the underlying type of each enum defined in this assembly, by full name.
        /// </summary>
        private readonly Dictionary<string, int> enumSizes = new(StringComparer.Ordinal);
        private bool grew;

        /// <summary>
        /// Runs three phases whose order matters: enum sizes, which the sweeps use to decode array
        /// data; the sweeps; and last the deferred look-ups, which need the complete stores.
        /// </summary>
        public List<Use> Run()
        {
            foreach (var handle in md.TypeDefinitions) EnumSize(handle);
            int passes = 0;
            do
            {
                grew = false;
                // Methods come in metadata order, so a caller may be read before the helper it
                // calls is known to be one. The next pass then catches it, and a chain of helpers
                // may need one pass per link. At most 40 passes are made.
                foreach (var handle in md.MethodDefinitions) Method(handle);
            } while (grew && ++passes < 40);
            // An expression may resolve to several values. Each one that makes a valid key becomes
            // a use of its own, and one that resolves to nothing leaves no trace.
            foreach (var (row, expr, where) in deferred)
                foreach (var value in Resolve(expr, ImmutableHashSet<object>.Empty))
                    if (Constant(value) is { } key) uses.Add(new Use(row, key, where));
            return uses.ToList();
        }

        private void EnumSize(TypeDefinitionHandle handle)
        {
            var type = md.GetTypeDefinition(handle);
            // Interfaces and the module's own type have no base type, so the nil test comes before
            // the name is read.
            if (type.BaseType.IsNil || TypeName(type.BaseType) != "System.Enum") return;
            foreach (var f in type.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                // The members of an enum are static fields. The one instance field carries the
                // underlying type, and that gives the size.
                if ((field.Attributes & FieldAttributes.Static) != 0) continue;
                enumSizes[names.GetTypeFromDefinition(md, handle, 0)] = PrimitiveSize(field.DecodeSignature(names, null));
            }
        }

        /// <summary>
        /// Takes both spellings, "System.Int32" from a type reference and "Int32" from a signature.
        /// 0 means the type is not an integer primitive of known width.
        /// </summary>
        private static int PrimitiveSize(string type) => (type.StartsWith("System.", StringComparison.Ordinal) ? type[7..] : type) switch
        {
            "Int32" or "UInt32" => 4,
            "Int16" or "UInt16" or "Char" => 2,
            "Byte" or "SByte" or "Boolean" => 1,
            "Int64" or "UInt64" => 8,
            _ => 0,
        };

        /// <summary>
        /// Primitives first, then this assembly's enums. An enum defined elsewhere gives 0, and its
        /// array data is then not decoded.
        /// </summary>
        private int ElementSize(string type) => PrimitiveSize(type) is > 0 and var s ? s : enumSizes.GetValueOrDefault(type);

        /// <summary>
        /// Constructed types come back with their arguments, as in
        /// "System.Collections.Generic.List`1&lt;Int32&gt;". A handle of another kind gives "",
        /// which matches none of the names tested.
        /// </summary>
        private string TypeName(EntityHandle handle) => handle.Kind switch
        {
            HandleKind.TypeDefinition => names.GetTypeFromDefinition(md, (TypeDefinitionHandle)handle, 0),
            HandleKind.TypeReference => names.GetTypeFromReference(md, (TypeReferenceHandle)handle, 0),
            ConstructedType => names.GetTypeFromSpecification(md, null, (TypeSpecificationHandle)handle, 0),
            _ => "",
        };

        // A key or path the look-up can be given: a number above 0 or a text; the parts of a concatenation joined.
        private static object? Constant(object e) => e switch
        {
            string { Length: > 0 } s => s,
            int i and > 0 => i,
            _ => null,
        };

        // The values an expression may take, as far as the whole assembly tells: fields by what is stored in them,
        // elements by what is stored in their array, tuple items by what built the tuple.
        private IEnumerable<object> Resolve(object e, ImmutableHashSet<object> seen)
        {
            // The set holds the expressions on the current path only, so a field stored from
            // itself ends here while two branches may still visit the same field. A path that
            // already holds 13 expressions yields nothing more.
            if (seen.Contains(e) || seen.Count > 12) yield break;
            seen = seen.Add(e);
            switch (e)
            {
                // Constants and places of creation are end points. A Site is passed on because
                // Elem and Item need it to find what was stored there. Arguments, local addresses
                // and Unknown have no case and yield nothing, so a field filled from a parameter
                // adds no value by that store.
                case int or string or Site: yield return e; break;
                case Field f:
                    if (fieldStores.TryGetValue(f.Handle, out var stored))
                        foreach (var s in stored.Sources)
                            foreach (var v in Resolve(s, seen)) yield return v;
                    break;
                case Elem x:
                    {
                        // Looks up the stores twice: under the array's expression as written, and
                        // under every place the array may have been made. Both are needed, since
                        // filling and reading may go through different names.
                        var index = ElementIndex();
                        var found = new List<Val>();
                        if (index.TryGetValue(x.Of, out var direct)) found.AddRange(direct);
                        foreach (var site in Resolve(x.Of, seen).OfType<Site>())
                            if (index.TryGetValue(site, out var stores)) found.AddRange(stores);
                        // The same source can be found by both ways, so duplicates are removed
                        // before the costly recursion.
                        foreach (var s in found.SelectMany(f => f.Sources).Distinct())
                            foreach (var v in Resolve(s, seen)) yield return v;
                        break;
                    }
                case Item x:
                    // A tuple is known only by where it was built, so its expression is first
                    // resolved to those places and the item is then read from each.
                    foreach (var tuple in Resolve(x.Of, seen).OfType<Site>())
                        if (tupleItems.TryGetValue((tuple, x.Index), out var items))
                            foreach (var s in items.Sources)
                                foreach (var v in Resolve(s, seen)) yield return v;
                    break;
                case Cat c:
                    // An empty text in a part is a field's blank default, not what a sheet puts there at run time.
                    foreach (var parts in Product(c.Parts.Select(p => Resolve(p, seen).Where(v => v is int or string { Length: > 0 })).ToList()))
                        if (Concat(parts) is string text) yield return text;
                    break;
            }
        }

        // What is stored in the elements of each array, by the array's expression and by the places that made it
        // (an array stored in a field and filled through it is found from where it was made, and the other way).
        private Dictionary<object, List<Val>>? elementIndex;

        /// <summary>
        /// Built at the first request and kept, so it must not be asked for before the sweeps have
        /// ended: a store recorded afterwards would be missing from it.
        /// </summary>
        private Dictionary<object, List<Val>> ElementIndex()
        {
            if (elementIndex is not null) return elementIndex;
            var index = new Dictionary<object, List<Val>>();
            void Add(object key, Val v)
            {
                if (!index.TryGetValue(key, out var list)) index[key] = list = new();
                list.Add(v);
            }
            // Finds where an array may have been made by following fields to what is stored in
            // them. The depth limit ends the walk when two fields are assigned from each other.
            IEnumerable<Site> Sites(object e, int depth) => e switch
            {
                Site s => [s],
                Field f when depth < 4 && fieldStores.TryGetValue(f.Handle, out var v) => v.Sources.SelectMany(o => Sites(o, depth + 1)),
                _ => [],
            };
            foreach (var (array, values) in elemStores)
            {
                Add(array, values);
                // For a field F set to a new int[2] made at place S and then filled by F[0] = 7,
                // the 7 is listed under F and under S, so a read through another field that holds
                // S finds it too.
                foreach (var site in Sites(array, 0)) Add(site, values);
            }
            return elementIndex = index;
        }

        // The look-up targets a call reaches: the containers' look-ups, the resource asks, or a helper found so far.
        private IEnumerable<(string Row, object Template)> Targets(EntityHandle callee)
        {
            (callee, var typeArgs) = Instantiated(callee);
            // The generic instantiation is already stripped off the callee here, so the tests
            // below see the bare method name and its owner.
            var (owner, name) = MemberOf(callee);
            // A type argument that starts with "!" is still open, a type parameter of the
            // surrounding generic code, and such a call is not taken as an ask.
            if (name == "GetResource" && owner.EndsWith(".ResourceManager", StringComparison.Ordinal) && typeArgs.Length == 1 && !typeArgs[0].StartsWith('!'))
            {
                // Argument 0 is the object the method is called on. With one parameter, argument 1
                // is the whole path; otherwise the first two are joined by a slash, so "ui" and
                // "icon" give "ui/icon".
                var (count, _, _) = Signature(callee);
                return count == 1 ? [(Resource, new Arg(1))] : [(Resource, Concat([new Arg(1), "/", new Arg(2)]))];
            }
            if (name == "Load" && owner == "Engine.UI.UiImage") return [(Resource, new Arg(0))];
            // For a method of this assembly the answer is what Reached has learned about it so
            // far, possibly nothing in an early pass. Look-ups on a constructed generic container
            // arrive as member references and pass on to the name test below.
            if (callee.Kind == HandleKind.MethodDefinition)
                return helpers.TryGetValue((MethodDefinitionHandle)callee, out var set) ? set : [];
            if (name is not ("GetAt1" or "Contains1")) return [];
            var m = ContainerRow().Match(owner);
            // Argument 0 is the container and argument 1 the key.
            return m.Success ? [(m.Groups[1].Value, new Arg(1))] : [];
        }

        // A generic method's instantiation: the method it instantiates and its type arguments; any other callee as it is.
        private (EntityHandle Method, ImmutableArray<string> TypeArgs) Instantiated(EntityHandle callee)
        {
            if (callee.Kind != GenericInstance) return (callee, []);
            var instance = md.GetMethodSpecification((MethodSpecificationHandle)callee);
            return (instance.Method, instance.DecodeSignature(names, null));
        }

        /// <summary>
        /// For a member reference the owner's name includes type arguments, which ContainerRow and
        /// Known rely on; for a method definition it does not. Other kinds of callee give empty
        /// names that match nothing.
        /// </summary>
        private (string Owner, string Name) MemberOf(EntityHandle callee)
        {
            callee = Instantiated(callee).Method;
            switch (callee.Kind)
            {
                case HandleKind.MethodDefinition:
                    {
                        var def = md.GetMethodDefinition((MethodDefinitionHandle)callee);
                        return (names.GetTypeFromDefinition(md, def.GetDeclaringType(), 0), md.GetString(def.Name));
                    }
                case HandleKind.MemberReference:
                    {
                        var member = md.GetMemberReference((MemberReferenceHandle)callee);
                        return (TypeName(member.Parent), md.GetString(member.Name));
                    }
                default: return ("", "");
            }
        }

        // What a template becomes with the call's arguments in place of its Arg leaves.
        private static IEnumerable<object> Substitute(object template, Val[] args)
        {
            switch (template)
            {
                case Arg a:
                    // An argument number the call does not supply becomes Unknown instead of
                    // failing.
                    return a.Index < args.Length ? args[a.Index].Sources : [Unknown];
                case Elem x:
                    // Unknown is passed on bare, not wrapped, so that later tests by reference
                    // still recognise it.
                    return Substitute(x.Of, args).Select(o => ReferenceEquals(o, Unknown) ? Unknown : Wrap(new Elem(o)));
                case Item x:
                    return Substitute(x.Of, args).Select(o => ReferenceEquals(o, Unknown) ? Unknown : Wrap(new Item(o, x.Index)));
                case Cat c:
                    // Tries each combination of the parts' sources: Cat("Fi_", Arg 0) called with
                    // "a" or "b" gives "Fi_a" and "Fi_b". Different choices can join to the same
                    // text, hence the Distinct.
                    return Product(c.Parts.Select(p => Substitute(p, args)).ToList()).Select(parts => Concat(parts)).Distinct();
                default:
                    // Constants, fields and places mean the same in every method and need no
                    // replacing.
                    return [template];
            }
        }

        // A value that reached a look-up: a constant is a use, one built from the method's arguments makes the
        // method a helper, anything else waits for the whole assembly to be read.
        private void Reached(string row, object expr, string where, MethodDefinitionHandle self)
        {
            // One unknown leaf spoils the expression. The other sources of the same value come
            // through separate calls and are not affected.
            if (Holds(expr, e => ReferenceEquals(e, Unknown) || e is LocalRef)) return;
            // A method that passes its parameter 0 on as the key of a look-up gets the template
            // Arg 0. A caller that passes 12 is then recorded, once the template is known, as
            // using key 12 itself.
            if (Holds(expr, e => e is Arg))
            {
                if (!helpers.TryGetValue(self, out var set)) helpers[self] = set = new();
                // Only a template not seen before asks for another pass; otherwise the sweeps
                // would not end before their limit.
                if (set.Add((row, expr))) grew = true;
            }
            else if (Constant(expr) is { } key) uses.Add(new Use(row, key, where));
            else if (expr is not (int or string)) deferred.Add((row, expr, where));
        }

        private void Method(MethodDefinitionHandle handle)
        {
            var def = md.GetMethodDefinition(handle);
            // Abstract and external methods have no body, marked by an address of 0.
            if (def.RelativeVirtualAddress == 0) return;
            var body = pe.GetMethodBody(def.RelativeVirtualAddress);
            var il = body.GetILBytes();
            if (il is null) return;
            var type = md.GetTypeDefinition(def.GetDeclaringType());
            // Type and method name without namespace or signature, so overloads report the same
            // place.
            string where = md.GetString(type.Name) + "." + md.GetString(def.Name);
            // Decides whether Ret may take a value off the stack.
            bool returnsValue = def.DecodeSignature(names, null).ReturnType != "void";

            // One set per local for the whole body, whatever the point of execution. The size
            // covers every index a one-byte operand can express; Step gives up on a method that
            // uses a higher one.
            var locals = new Val?[256];
            // The stack as it is before the instruction at each offset, merged over all paths that
            // lead there.
            var states = new Dictionary<int, Val[]>();
            var work = new Stack<int>();
            // Records that control can reach an offset with this stack and queues the offset if
            // that is news. An unchanged merge queues nothing, which is what ends loops in the IL.
            void Flow(int offset, Val[] stack)
            {
                if (states.TryGetValue(offset, out var old))
                {
                    // Paths should meet with equal stack depth. If they do not, the stack recorded
                    // first stays and the newcomer is ignored.
                    if (old.Length != stack.Length) return;
                    bool changed = false;
                    var merged = new Val[old.Length];
                    for (int i = 0; i < old.Length; i++)
                    {
                        merged[i] = old[i].Union(stack[i]);
                        // Union returns the old instance when nothing was added, so a reference
                        // test is enough.
                        changed |= !ReferenceEquals(merged[i], old[i]);
                    }
                    if (!changed) return;
                    states[offset] = merged;
                }
                else states[offset] = stack;
                work.Push(offset);
            }

            bool localsChanged;
            int rounds = 0;
            // A store late in the body can feed a load that was run earlier, so the body is run
            // again until no local gains a source, for at most 8 rounds.
            do
            {
                localsChanged = false;
                // The stacks must be forgotten between rounds, or Flow would find them unchanged
                // and not queue the instructions again. The locals are kept, since their new
                // contents are the reason for the round.
                states.Clear();
                Flow(0, []);
                // No instruction branches to a handler, so each is started by hand. Catch and
                // filter handlers begin with the exception on the stack, finally and fault
                // handlers with an empty one.
                foreach (var region in body.ExceptionRegions)
                    Flow(region.HandlerOffset, region.Kind is ExceptionRegionKind.Catch or ExceptionRegionKind.Filter ? [Val.None] : []);
                foreach (var region in body.ExceptionRegions.Where(r => r.Kind == ExceptionRegionKind.Filter))
                    Flow(region.FilterOffset, [Val.None]);
                while (work.Count > 0)
                {
                    int at = work.Pop();
                    // Giving up leaves the rest of the body unread, but what was recorded up to
                    // here stays.
                    if (!Step(il, at, states[at], locals, ref localsChanged, where, handle, returnsValue, Flow)) return;
                }
            } while (localsChanged && ++rounds < 8);
        }

        // Runs one instruction; false when the body uses something this reading does not follow.
        private bool Step(byte[] il, int at, Val[] input, Val?[] locals, ref bool localsChanged, string where,
            MethodDefinitionHandle self, bool returnsValue, Action<int, Val[]> flow)
        {
            // Works on a copy, because the input array is the recorded state for this offset and
            // is merged with later arrivals.
            var stack = new List<Val>(input);
            int pc = at;
            int code = il[pc++];
            // Two-byte instructions start with 0xFE. The prefix and the second byte form the
            // number that ILOpCode uses, so FE 09 becomes 0xFE09.
            if (code == 0xFE) code = 0xFE00 | il[pc++];
            var op = (ILOpCode)code;
            int operand = OperandSize(op, il, pc);
            if (operand < 0) return false;
            // The start of the following instruction, and also the base from which branch
            // distances are counted.
            int next = pc + operand;
            int I4() => BitConverter.ToInt32(il, pc);
            // An empty stack gives None instead of throwing.
            Val Pop()
            {
                if (stack.Count == 0) return Val.None;
                var v = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                return v;
            }
            void PopN(int n) { for (int i = 0; i < n; i++) Pop(); }
            void Push(Val v) => stack.Add(v);
            // A ref parameter cannot be captured by a local function, so the change is noted here
            // and passed on to localsChanged after Run.
            bool changedLocal = false;
            // Adds to the local's sources and does not replace them: after x = 1 and x = 2 a load
            // sees both, on every path.
            void Local(int index, Val v)
            {
                var merged = locals[index] is { } old ? old.Union(v) : v;
                if (!ReferenceEquals(merged, locals[index])) { locals[index] = merged; changedLocal = true; }
            }
            // A local without a store so far gives Empty, not None, so a later round can fill it
            // in without Unknown being mixed in.
            Val LoadLocal(int index) => locals[index] ?? Val.Empty;
            // An address of a local stands for the local's value when read through.
            Val Deref(Val v) => v.Sources.Any(s => s is LocalRef)
                ? Val.Of(v.Sources.SelectMany(s => s is LocalRef r ? (r.Index < locals.Length ? LoadLocal(r.Index).Sources : [Unknown]) : [s]))
                : v;
            // Wraps each source, for example in Elem or Item. A plain number or text has no
            // elements or items, so it turns into Unknown.
            Val Map(Val v, Func<object, object> f) =>
                Val.Of(Deref(v).Sources.Select(s => ReferenceEquals(s, Unknown) || s is int or string ? Unknown : Wrap(f(s))));
            // Writes to whatever the address may point at: a local, an element or a field. Other
            // sources, such as an argument, are passed over.
            void StoreThrough(Val address, Val value)
            {
                foreach (var a in address.Sources)
                    switch (a)
                    {
                        case LocalRef r when r.Index < locals.Length: Local(r.Index, value); break;
                        case Elem e: StoreElem(Val.Of(e.Of), value); break;
                        case Field f: StoreField(f.Handle, value); break;
                    }
            }
            // Arrays that came in as an argument are skipped: Arg 0 names a different array in
            // each method, so it cannot serve as a key shared by the whole assembly.
            void StoreElem(Val array, Val value)
            {
                foreach (var a in Deref(array).Sources)
                    if (!ReferenceEquals(a, Unknown) && a is not (int or string or Arg))
                        elemStores[a] = elemStores.TryGetValue(a, out var old) ? old.Union(value) : value;
            }

            // What the instruction did to locals is reported even when Run returns false.
            bool ok = Run();
            localsChanged |= changedLocal;
            return ok;

            // A case that breaks goes on to the next instruction at the end; a case that returns
            // true has ended the path or has already sent control elsewhere.
            bool Run()
            {
            switch (op)
            {
                case ILOpCode.Ldc_i4_m1: Push(Val.Of(-1)); break;
                // The opcodes are consecutive, so the distance from the first is the constant
                // itself: ldc.i4.3 gives 3.
                case >= ILOpCode.Ldc_i4_0 and <= ILOpCode.Ldc_i4_8: Push(Val.Of(code - (int)ILOpCode.Ldc_i4_0)); break;
                // The operand is a signed byte: 0xFF is -1, not 255.
                case ILOpCode.Ldc_i4_s: Push(Val.Of((int)(sbyte)il[pc])); break;
                case ILOpCode.Ldc_i4: Push(Val.Of(I4())); break;
                // The top byte of the token only marks it as a string; the lower 24 bits are the
                // position in the string heap.
                case ILOpCode.Ldstr: Push(Val.Of(md.GetUserString(MetadataTokens.UserStringHandle(I4() & 0xFFFFFF)))); break;
                case >= ILOpCode.Ldarg_0 and <= ILOpCode.Ldarg_3: Push(Val.Of(new Arg(code - (int)ILOpCode.Ldarg_0))); break;
                // The address of an argument is treated as the argument itself, unlike the address
                // of a local, so no Deref is needed to read it.
                case ILOpCode.Ldarg_s or ILOpCode.Ldarga_s: Push(Val.Of(new Arg(il[pc]))); break;
                case ILOpCode.Ldarg or ILOpCode.Ldarga: Push(Val.Of(new Arg(BitConverter.ToUInt16(il, pc)))); break;
                case >= ILOpCode.Ldloc_0 and <= ILOpCode.Ldloc_3: Push(LoadLocal(code - (int)ILOpCode.Ldloc_0)); break;
                case ILOpCode.Ldloc_s: Push(LoadLocal(il[pc])); break;
                case ILOpCode.Ldloc: { int i = BitConverter.ToUInt16(il, pc); if (i >= locals.Length) return false; Push(LoadLocal(i)); break; }
                case ILOpCode.Ldloca_s: Push(Val.Of(new LocalRef(il[pc]))); break;
                case ILOpCode.Ldloca: { int i = BitConverter.ToUInt16(il, pc); if (i >= locals.Length) return false; Push(Val.Of(new LocalRef(i))); break; }
                // An address is replaced by the value behind it before it is stored. Locals
                // therefore hold no LocalRef, which is why Deref needs to go only one level.
                case >= ILOpCode.Stloc_0 and <= ILOpCode.Stloc_3: Local(code - (int)ILOpCode.Stloc_0, Deref(Pop())); break;
                case ILOpCode.Stloc_s: Local(il[pc], Deref(Pop())); break;
                case ILOpCode.Stloc: { int i = BitConverter.ToUInt16(il, pc); if (i >= locals.Length) return false; Local(i, Deref(Pop())); break; }
                case ILOpCode.Dup: { var v = Pop(); Push(v); Push(v); break; }
                // Conversions and boxing keep the value's sources.
                case >= ILOpCode.Conv_i1 and <= ILOpCode.Conv_u8:
                case ILOpCode.Conv_u2 or ILOpCode.Conv_u1 or ILOpCode.Conv_i or ILOpCode.Conv_u or ILOpCode.Box or ILOpCode.Unbox_any:
                case ILOpCode.Castclass or ILOpCode.Isinst:
                    Push(Pop()); break;
                case ILOpCode.Ldobj or (>= ILOpCode.Ldind_i1 and <= ILOpCode.Ldind_ref) or ILOpCode.Unbox:
                    Push(Deref(Pop())); break;
                case ILOpCode.Stobj or (>= ILOpCode.Stind_ref and <= ILOpCode.Stind_r8) or ILOpCode.Stind_i:
                    { var v = Deref(Pop()); StoreThrough(Pop(), v); break; }
                case ILOpCode.Ldsfld or ILOpCode.Ldsflda:
                    // A field is pushed as a symbol, not as its current contents, because stores
                    // to it may be found in methods not read yet. Resolve looks the contents up at
                    // the end.
                    Push(FieldVal(I4())); break;
                case ILOpCode.Ldfld or ILOpCode.Ldflda:
                    {
                        var obj = Pop();
                        int item = TupleItem(I4());
                        // A tuple's item is tied to that tuple, an ordinary field is not tied to
                        // its object. For ldflda the Field symbol also serves as the address that
                        // StoreThrough writes to.
                        Push(item >= 0 ? Map(obj, s => new Item(s, item)) : FieldVal(I4()));
                        break;
                    }
                case ILOpCode.Stsfld:
                    { var v = Deref(Pop()); if (FieldHandle(I4()) is { } f) StoreField(f, v); break; }
                case ILOpCode.Stfld:
                    {
                        // The value lies on top of the object, so the order of the two pops
                        // matters, here as in the array stores below.
                        var v = Deref(Pop());
                        var obj = Pop();
                        int item = TupleItem(I4());
                        // An item is stored at every place the tuple may have been built.
                        if (item >= 0) foreach (var t in Deref(obj).Sources.OfType<Site>()) StoreTuple(t, item, v);
                        else if (FieldHandle(I4()) is { } f) StoreField(f, v);
                        break;
                    }
                case ILOpCode.Ldtoken:
                    // A field token appears where an array or span is initialised from a data
                    // blob; Known picks the field up from the stack. Type and method tokens give
                    // None.
                    Push(FieldVal(I4())); break;
                case ILOpCode.Newarr:
                    {
                        Pop();
                        // Method row and offset name the allocation, so every round and pass finds
                        // the same Site again and its stores add up.
                        var site = new Site(MetadataTokens.GetRowNumber(self), at);
                        elemSizes[site] = ElementSize(TypeName(MetadataTokens.EntityHandle(I4())));
                        Push(Val.Of(site));
                        break;
                    }
                case ILOpCode.Stelem or ILOpCode.Stelem_i or ILOpCode.Stelem_i1 or ILOpCode.Stelem_i2 or ILOpCode.Stelem_i4
                    or ILOpCode.Stelem_i8 or ILOpCode.Stelem_r4 or ILOpCode.Stelem_r8 or ILOpCode.Stelem_ref:
                    {
                        // Value, index, array is the order from the top; the index is dropped, so
                        // the position of an element is lost.
                        var v = Deref(Pop());
                        Pop();
                        StoreElem(Pop(), v);
                        break;
                    }
                case ILOpCode.Ldelem or ILOpCode.Ldelema or ILOpCode.Ldelem_i or ILOpCode.Ldelem_i1 or ILOpCode.Ldelem_i2
                    or ILOpCode.Ldelem_i4 or ILOpCode.Ldelem_i8 or ILOpCode.Ldelem_r4 or ILOpCode.Ldelem_r8 or ILOpCode.Ldelem_ref
                    or ILOpCode.Ldelem_u1 or ILOpCode.Ldelem_u2 or ILOpCode.Ldelem_u4:
                    {
                        Pop();
                        Push(Map(Pop(), s => new Elem(s)));
                        break;
                    }
                case ILOpCode.Call or ILOpCode.Callvirt or ILOpCode.Newobj:
                    {
                        var callee = MetadataTokens.EntityHandle(I4());
                        var (count, hasThis, returns) = Signature(callee);
                        // Without a signature the number of arguments to remove is unknown, and
                        // the stack could not be followed any further.
                        if (count < 0) return false;
                        bool newobj = op == ILOpCode.Newobj;
                        // For newobj the new object is not on the stack beforehand, so no slot is
                        // taken for it.
                        int pushed = count + (hasThis && !newobj ? 1 : 0);
                        var args = new Val[pushed];
                        // The last argument is on top, hence the filling from the end.
                        for (int i = pushed - 1; i >= 0; i--) args[i] = Pop();
                        // A constructor's arguments are numbered after its 'this'.
                        var numbered = newobj ? [Val.None, .. args] : args;
                        foreach (var (row, template) in Targets(callee))
                            foreach (var expr in Substitute(template, numbered.Select(Deref).ToArray()))
                                Reached(row, expr, where, self);
                        // An address handed to a call may be written through.
                        foreach (var arg in args)
                            foreach (var r in arg.Sources.OfType<LocalRef>())
                                if (r.Index < locals.Length) Local(r.Index, Val.None);
                        // Comes after the loop that adds Unknown to locals whose address was
                        // passed; that adds a source and leaves the known ones in place. A null
                        // result means that Known has nothing to give, and the signature then
                        // decides whether Unknown is pushed, as for the result of HashSet.Add.
                        var result = Known(callee, numbered, newobj, at, self, Deref, StoreThrough);
                        if (result is not null) Push(result);
                        else if (returns || newobj) Push(Val.None);
                        break;
                    }
                case ILOpCode.Calli:
                    {
                        var sig = md.GetStandaloneSignature(MetadataTokens.StandaloneSignatureHandle(I4() & 0xFFFFFF)).DecodeMethodSignature(names, null);
                        // The extra one is the function pointer, which lies above the arguments.
                        PopN(sig.ParameterTypes.Length + (sig.Header.IsInstance ? 1 : 0) + 1);
                        if (sig.ReturnType != "void") Push(Val.None);
                        break;
                    }
                case ILOpCode.Ret:
                    if (returnsValue && stack.Count > 0)
                    {
                        // The value may be expressed in this method's arguments. Callers put
                        // theirs in place, so a new source here calls for another pass.
                        var v = Deref(Pop());
                        var merged = returns.TryGetValue(self, out var old) ? old.Union(v) : v;
                        if (!ReferenceEquals(merged, old)) { returns[self] = merged; grew = true; }
                    }
                    return true;
                // The path ends here. Handlers need no flow from this point, as Method starts them
                // itself.
                case ILOpCode.Throw or ILOpCode.Rethrow or ILOpCode.Endfinally or ILOpCode.Endfilter: return true;
                case ILOpCode.Jmp or ILOpCode.Arglist or ILOpCode.Localloc: return false;
                // Leave empties the evaluation stack, whereas a plain branch carries it to the
                // target.
                case ILOpCode.Br_s or ILOpCode.Leave_s: flow(next + (sbyte)il[pc], op == ILOpCode.Leave_s ? [] : stack.ToArray()); return true;
                case ILOpCode.Br or ILOpCode.Leave: flow(next + I4(), op == ILOpCode.Leave ? [] : stack.ToArray()); return true;
                case ILOpCode.Switch:
                    {
                        Pop();
                        int n = I4();
                        // Distances count from the end of the whole jump table. After the loop
                        // control also goes on to the next instruction, the case where no entry
                        // matches.
                        for (int i = 0; i < n; i++) flow(next + BitConverter.ToInt32(il, pc + 4 + 4 * i), stack.ToArray());
                        break;
                    }
                default:
                    {
                        // Results of these instructions are pushed as Unknown, so a key computed
                        // as id + 1 is not followed.
                        var (pops, pushes, target) = Effect(op, il, pc, next);
                        if (pops < 0) return false;
                        PopN(pops);
                        for (int i = 0; i < pushes; i++) Push(Val.None);
                        // A conditional branch goes both ways: to its target here and on to the
                        // next instruction below.
                        if (target is { } t) flow(t, stack.ToArray());
                        break;
                    }
            }
            flow(next, stack.ToArray());
            return true;
            }
        }

        // What the reading knows a call gives: a method of this assembly its returns with the arguments in place;
        // tuples, arrays, lists and spans their elements; concatenations and constant formats their parts.
        private Val? Known(EntityHandle callee, Val[] args, bool newobj, int at, MethodDefinitionHandle self, Func<Val, Val> deref,
            Action<Val, Val> storeThrough)
        {
            var (method, typeArgs) = Instantiated(callee);
            // Null until a return of the callee has been read; the caller is then taken up again
            // in a later pass.
            if (method.Kind == HandleKind.MethodDefinition && !newobj)
                return returns.TryGetValue((MethodDefinitionHandle)method, out var r)
                    ? Val.Of(r.Sources.SelectMany(s => Substitute(s, args.Select(deref).ToArray())))
                    : null;
            var (owner, name) = MemberOf(method);
            // Drops the type arguments, so "System.Span`1<Int32>" can be compared as
            // "System.Span`1".
            string generic = owner.Split('<')[0];
            Site NewSite() => new(MetadataTokens.GetRowNumber(self), at);
            Val This() => args.Length > 0 ? deref(args[0]) : Val.None;
            Val Elements(Val of) => Val.Of(of.Sources.Select(s => ReferenceEquals(s, Unknown) || s is int or string ? Unknown : Wrap(new Elem(s))));

            if (generic.StartsWith("System.ValueTuple`", StringComparison.Ordinal) && name == ".ctor")
            {
                var site = NewSite();
                // Slot 0 is the object under construction, so argument 1 becomes item 0.
                for (int i = 1; i < args.Length; i++) StoreTuple(site, i - 1, deref(args[i]));
                if (newobj) return Val.Of(site);
                // A tuple built in place: the local (or element) it is built in holds it.
                storeThrough(args[0], Val.Of(site));
                return null;
            }
            // The collection is known by the place that creates it, and later Add calls store
            // under that place. What is passed to its constructor is not read.
            if (newobj && generic is "System.Collections.Generic.List`1" or "System.Collections.Generic.HashSet`1") return Val.Of(NewSite());
            if (generic is "System.ReadOnlySpan`1" or "System.Span`1" && name == ".ctor")
            {
                // Slot 0 plus a pointer and a length: a span laid directly over a data field. The
                // element type is cut out of the owner's name, "Int32" from
                // "System.ReadOnlySpan`1<Int32>".
                if (args.Length == 3 && args[1].Sources.OfType<Field>().FirstOrDefault() is { } data)
                    return Val.Of(DataSite(NewSite(), data.Handle, ElementSize(owner[(owner.IndexOf('<') + 1)..^1])));
                // A span made from one argument stands for that argument, so its elements are
                // found under the array.
                return args.Length == 2 ? deref(args[1]) : null;
            }
            if (owner == "System.Runtime.CompilerServices.RuntimeHelpers")
            {
                if (name == "CreateSpan" && typeArgs.Length == 1 && args[0].Sources.OfType<Field>().FirstOrDefault() is { } span)
                    return Val.Of(DataSite(NewSite(), span.Handle, ElementSize(typeArgs[0])));
                // The data goes to the array made earlier by Newarr, with the element size noted
                // there. For new[] { 3, 5 } the array's place ends up with the sources 3 and 5.
                if (name == "InitializeArray" && args[1].Sources.OfType<Field>().FirstOrDefault() is { } init)
                    foreach (var site in deref(args[0]).Sources.OfType<Site>())
                        Decode(site, init.Handle, elemSizes.GetValueOrDefault(site));
                return null;
            }
            if (name is "get_Item" or "get_Current" or "GetEnumerator" or "Add" or "AsSpan" or "op_Implicit" or "ToArray" or "ToList" or "First" or "FirstOrDefault" or "ElementAt")
            {
                switch (name)
                {
                    case "get_Item" when generic is "System.Collections.Generic.List`1" or "System.Span`1" or "System.ReadOnlySpan`1"
                        or "System.Collections.Generic.IList`1" or "System.Collections.Generic.IReadOnlyList`1":
                        return Elements(This());
                    // The enumerator already stands for the elements, so get_Current hands it on
                    // unchanged; wrapping in both would mean elements of elements.
                    case "GetEnumerator": return Elements(This());
                    case "get_Current": return This();
                    case "Add" when generic is "System.Collections.Generic.List`1" or "System.Collections.Generic.HashSet`1" or "System.Collections.Generic.ICollection`1":
                        // Lists known by their place or by a field are recorded. A list that is an
                        // argument is not, for the same reason as in StoreElem.
                        foreach (var list in This().Sources)
                            if (list is Site or Field) elemStores[list] = elemStores.TryGetValue(list, out var old) ? old.Union(deref(args[1])) : deref(args[1]);
                        return null;
                    case "AsSpan" or "op_Implicit" or "ToArray" or "ToList" when args.Length >= 1:
                        // A view or copy is treated as the collection it came from, so what is
                        // stored in either is found through both.
                        return deref(args[0]);
                    case "First" or "FirstOrDefault" or "ElementAt" when owner == "System.Linq.Enumerable":
                        return Elements(deref(args[0]));
                }
                return null;
            }
            // Covers the overloads with two to four arguments. A combination with an unknown part
            // becomes Unknown, and the others still count.
            if (owner == "System.String" && name == "Concat" && args.Length is >= 2 and <= 4)
                return Val.Of(Product(args.Select(a => deref(a).Sources.AsEnumerable()).ToList()).Select(parts => Concat(parts)));
            if (owner == "System.String" && name == "Format")
            {
                // If argument 0 may be something other than a text, it is taken for a format
                // provider and the format is expected in argument 1.
                int first = args.Length > 0 && deref(args[0]).Sources.All(s => s is string) ? 0 : 1;
                if (first >= args.Length) return null;
                var formats = deref(args[first]).Sources;
                if (!formats.All(s => s is string) || args.Length - first - 1 is < 1 or > 3) return null;
                var values = args.Skip(first + 1).Select(a => deref(a).Sources.AsEnumerable()).ToList();
                var result = new List<object>();
                foreach (string format in formats)
                    foreach (var chosen in Product(values))
                    {
                        // For "Fi_{0}_s" and the value 7 the parts become "Fi_", 7 and "_s", which
                        // Concat joins to "Fi_7_s".
                        var parts = new List<object>();
                        int last = 0;
                        foreach (Match m in Placeholder().Matches(format))
                        {
                            if (m.Index > last) parts.Add(format[last..m.Index]);
                            int n = m.Groups[1].Value[0] - '0';
                            // A placeholder with no matching value makes the whole text unknown.
                            parts.Add(n < chosen.Length ? chosen[n] : Unknown);
                            last = m.Index + m.Length;
                        }
                        if (last < format.Length) parts.Add(format[last..]);
                        // A brace left over once the plain placeholders are removed means an
                        // escaped brace or a placeholder with a layout of its own, which is not
                        // interpreted.
                        result.Add(format.Contains('{') && Placeholder().Replace(format, "").Contains('{') ? Unknown : Concat(parts));
                    }
                return Val.Of(result);
            }
            return null;
        }

        private void StoreTuple(Site site, int item, Val v) =>
            tupleItems[(site, item)] = tupleItems.TryGetValue((site, item), out var old) ? old.Union(v) : v;

        private Site DataSite(Site site, FieldDefinitionHandle field, int size)
        {
            // If the data cannot be decoded the place is still returned, just without elements.
            Decode(site, field, size);
            return site;
        }

        // The elements of an array or span initialised from a data blob, as numbers.
        private void Decode(Site site, FieldDefinitionHandle handle, int size)
        {
            // Only elements of one, two or four bytes are read, since keys are held as int.
            if (size is not (1 or 2 or 4)) return;
            var field = md.GetFieldDefinition(handle);
            int rva = field.GetRelativeVirtualAddress();
            // An address of 0 means the field has no initial data in the image.
            if (rva == 0) return;
            int length = DataLength(field);
            if (length <= 0) return;
            var data = pe.GetSectionData(rva).GetContent(0, length);
            var values = new List<object>();
            // Bytes at the end that do not fill an element are ignored: 5 bytes of size 2 give two
            // values. Single bytes are read as unsigned, pairs as signed.
            for (int i = 0; i + size <= data.Length; i += size)
                values.Add(size switch { 1 => (int)data[i], 2 => (int)BitConverter.ToInt16(data.AsSpan().Slice(i)), _ => BitConverter.ToInt32(data.AsSpan().Slice(i)) });
            // Equal numbers fall together and positions are lost; with more than 256 distinct
            // numbers the elements become unknown.
            var v = Val.Of(values);
            elemStores[site] = elemStores.TryGetValue(site, out var old) ? old.Union(v) : v;
        }

        /// <summary>
        /// The length belongs to the field's type, not to the field: the width of a primitive, or
        /// the declared size of a struct found by name among this assembly's types. 0 means neither
        /// was found.
        /// </summary>
        private int DataLength(FieldDefinition field)
        {
            string type = field.DecodeSignature(names, null);
            if (PrimitiveSize(type) is > 0 and var s) return s;
            foreach (var handle in md.TypeDefinitions)
                if (names.GetTypeFromDefinition(md, handle, 0) == type)
                    return md.GetTypeDefinition(handle).GetLayout().Size;
            return 0;
        }

        // The item number of a field of a value tuple (Item1 is 0), or -1.
        private int TupleItem(int token)
        {
            var handle = MetadataTokens.EntityHandle(token);
            // The value tuple types live in another assembly, so their fields are reached by
            // member reference; a field defined here cannot be an item.
            if (handle.Kind != HandleKind.MemberReference) return -1;
            var member = md.GetMemberReference((MemberReferenceHandle)handle);
            string name = md.GetString(member.Name);
            // "Item3" gives 2. A name without a number after "Item", or one like "Rest", gives -1.
            return TypeName(member.Parent).StartsWith("System.ValueTuple`", StringComparison.Ordinal) && name.StartsWith("Item", StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(4), out int n) ? n - 1 : -1;
        }

        /// <summary>
        /// Null for a token that is not a field definition, which includes fields of other
        /// assemblies and of constructed generic types.
        /// </summary>
        private static FieldDefinitionHandle? FieldHandle(int token)
        {
            var handle = MetadataTokens.EntityHandle(token);
            return handle.Kind == HandleKind.FieldDefinition ? (FieldDefinitionHandle)handle : null;
        }

        private static Val FieldVal(int token) => FieldHandle(token) is { } f ? Val.Of(new Field(f)) : Val.None;

        /// <summary>
        /// Adds to earlier stores, since an assignment in one method does not cancel one in
        /// another.
        /// </summary>
        private void StoreField(FieldDefinitionHandle field, Val v)
        {
            var merged = fieldStores.TryGetValue(field, out var old) ? old.Union(v) : v;
            fieldStores[field] = merged;
        }

        /// <summary>
        /// The count leaves out "this", which HasThis reports. It is -1 if the callee is neither a
        /// definition nor a member reference.
        /// </summary>
        private (int Count, bool HasThis, bool Returns) Signature(EntityHandle callee)
        {
            MethodSignature<string> sig;
            callee = Instantiated(callee).Method;
            switch (callee.Kind)
            {
                case HandleKind.MethodDefinition: sig = md.GetMethodDefinition((MethodDefinitionHandle)callee).DecodeSignature(names, null); break;
                case HandleKind.MemberReference: sig = md.GetMemberReference((MemberReferenceHandle)callee).DecodeMethodSignature(names, null); break;
                default: return (-1, false, false);
            }
            return (sig.ParameterTypes.Length, sig.Header.IsInstance, sig.ReturnType != "void");
        }

        // Stack effects of the instructions that do not move values the reading follows.
        private static (int Pops, int Pushes, int? Target) Effect(ILOpCode op, byte[] il, int pc, int next)
        {
            // These read the operand only when called, in the arms for branches; other
            // instructions may have no bytes there to read.
            int? Short() => next + (sbyte)il[pc];
            int? Long() => next + BitConverter.ToInt32(il, pc);
            // Prefixes have no effect and the instruction after them is run as usual. Starg drops
            // its value, so an argument goes on standing for what the caller passed. The last
            // arm's -1 makes Step give up on the method.
            return op switch
            {
                ILOpCode.Nop or ILOpCode.Break or ILOpCode.Constrained or ILOpCode.Readonly or ILOpCode.Tail
                    or ILOpCode.Volatile or ILOpCode.Unaligned => (0, 0, null),
                ILOpCode.Ldnull or ILOpCode.Ldc_i8 or ILOpCode.Ldc_r4 or ILOpCode.Ldc_r8 or ILOpCode.Ldftn
                    or ILOpCode.Sizeof => (0, 1, null),
                ILOpCode.Starg or ILOpCode.Starg_s or ILOpCode.Pop or ILOpCode.Initobj => (1, 0, null),
                ILOpCode.Brtrue or ILOpCode.Brfalse => (1, 0, Long()),
                ILOpCode.Brtrue_s or ILOpCode.Brfalse_s => (1, 0, Short()),
                ILOpCode.Beq or ILOpCode.Bge or ILOpCode.Bgt or ILOpCode.Ble or ILOpCode.Blt or ILOpCode.Bne_un or ILOpCode.Bge_un
                    or ILOpCode.Bgt_un or ILOpCode.Ble_un or ILOpCode.Blt_un => (2, 0, Long()),
                ILOpCode.Beq_s or ILOpCode.Bge_s or ILOpCode.Bgt_s or ILOpCode.Ble_s or ILOpCode.Blt_s or ILOpCode.Bne_un_s
                    or ILOpCode.Bge_un_s or ILOpCode.Bgt_un_s or ILOpCode.Ble_un_s or ILOpCode.Blt_un_s => (2, 0, Short()),
                ILOpCode.Add or ILOpCode.Sub or ILOpCode.Mul or ILOpCode.Div or ILOpCode.Div_un or ILOpCode.Rem or ILOpCode.Rem_un
                    or ILOpCode.And or ILOpCode.Or or ILOpCode.Xor or ILOpCode.Shl or ILOpCode.Shr or ILOpCode.Shr_un
                    or ILOpCode.Ceq or ILOpCode.Cgt or ILOpCode.Cgt_un or ILOpCode.Clt or ILOpCode.Clt_un or ILOpCode.Add_ovf
                    or ILOpCode.Add_ovf_un or ILOpCode.Sub_ovf or ILOpCode.Sub_ovf_un or ILOpCode.Mul_ovf or ILOpCode.Mul_ovf_un => (2, 1, null),
                ILOpCode.Neg or ILOpCode.Not or ILOpCode.Ckfinite
                    or ILOpCode.Ldlen or ILOpCode.Refanyval or ILOpCode.Mkrefany
                    or ILOpCode.Refanytype or ILOpCode.Ldvirtftn or ILOpCode.Conv_r4 or ILOpCode.Conv_r8
                    or ILOpCode.Conv_r_un or (>= ILOpCode.Conv_ovf_i1_un and <= ILOpCode.Conv_ovf_u_un)
                    or (>= ILOpCode.Conv_ovf_i1 and <= ILOpCode.Conv_ovf_u8) or ILOpCode.Conv_ovf_i or ILOpCode.Conv_ovf_u => (1, 1, null),
                ILOpCode.Cpobj => (2, 0, null),
                ILOpCode.Cpblk or ILOpCode.Initblk => (3, 0, null),
                _ => (-1, 0, null),
            };
        }

        /// <summary>
        /// Bytes that follow the opcode. A switch holds a count and then one distance per target,
        /// so three targets take 4 + 12 = 16. A wrong size would make Step read operands as
        /// instructions.
        /// </summary>
        private static int OperandSize(ILOpCode op, byte[] il, int pc) => op switch
        {
            ILOpCode.Ldarg_s or ILOpCode.Ldarga_s or ILOpCode.Starg_s or ILOpCode.Ldloc_s or ILOpCode.Ldloca_s or ILOpCode.Stloc_s
                or ILOpCode.Ldc_i4_s or ILOpCode.Unaligned or (>= ILOpCode.Br_s and <= ILOpCode.Blt_un_s) or ILOpCode.Leave_s => 1,
            ILOpCode.Ldarg or ILOpCode.Ldarga or ILOpCode.Starg or ILOpCode.Ldloc or ILOpCode.Ldloca or ILOpCode.Stloc => 2,
            ILOpCode.Ldc_i8 or ILOpCode.Ldc_r8 => 8,
            ILOpCode.Switch => 4 + 4 * BitConverter.ToInt32(il, pc),
            ILOpCode.Ldc_i4 or ILOpCode.Ldc_r4 or (>= ILOpCode.Br and <= ILOpCode.Blt_un) or ILOpCode.Leave or ILOpCode.Jmp
                or ILOpCode.Call or ILOpCode.Calli or ILOpCode.Callvirt or ILOpCode.Newobj or ILOpCode.Ldstr or ILOpCode.Ldfld
                or ILOpCode.Ldflda or ILOpCode.Stfld or ILOpCode.Ldsfld or ILOpCode.Ldsflda or ILOpCode.Stsfld or ILOpCode.Ldtoken
                or ILOpCode.Ldftn or ILOpCode.Ldvirtftn or ILOpCode.Cpobj or ILOpCode.Ldobj or ILOpCode.Stobj or ILOpCode.Castclass
                or ILOpCode.Isinst or ILOpCode.Box or ILOpCode.Unbox or ILOpCode.Unbox_any or ILOpCode.Newarr or ILOpCode.Ldelema
                or ILOpCode.Ldelem or ILOpCode.Stelem or ILOpCode.Refanyval or ILOpCode.Mkrefany or ILOpCode.Initobj
                or ILOpCode.Constrained or ILOpCode.Sizeof => 4,
            _ => 0,
        };
    }

    // Type names with their namespaces ("Client.Data.T_StringID"; a nested type after a "+"), precise enough to
    // tell a container's row type, a collection or a value tuple, and a void return.
    private sealed class Names : ISignatureTypeProvider<string, object?>
    {
        /// <summary>
        /// The rank is not kept: arrays of two and of three dimensions get the same name.
        /// </summary>
        public string GetArrayType(string elementType, ArrayShape shape) => elementType + "[,]";
        public string GetByReferenceType(string elementType) => elementType + "&";
        public string GetFunctionPointerType(MethodSignature<string> signature) => "fnptr";
        /// <summary>
        /// The comma has no space after it, and ContainerRow and the slicing in Known depend on
        /// this exact form.
        /// </summary>
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType + "<" + string.Join(",", typeArguments) + ">";
        public string GetGenericMethodParameter(object? genericContext, int index) => "!!" + index;
        /// <summary>
        /// One "!" marks a type's parameter and two a method's. Targets recognises an open type
        /// argument by that first character.
        /// </summary>
        public string GetGenericTypeParameter(object? genericContext, int index) => "!" + index;
        /// <summary>
        /// Dropping modifiers lets the return type of an init accessor, a modified void, still
        /// compare equal to "void".
        /// </summary>
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
        public string GetPinnedType(string elementType) => elementType;
        public string GetPointerType(string elementType) => elementType + "*";
        /// <summary>
        /// Void must be spelled exactly as the return type tests expect. Other primitives get their
        /// bare name, "Int32", which PrimitiveSize accepts.
        /// </summary>
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode == PrimitiveTypeCode.Void ? "void" : typeCode.ToString();
        public string GetSZArrayType(string elementType) => elementType + "[]";
        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            var type = reader.GetTypeDefinition(handle);
            string name = reader.GetString(type.Name);
            var outer = type.GetDeclaringType();
            // A nested type has no namespace of its own in the metadata, so the name is built from
            // the outermost type inwards.
            if (!outer.IsNil) return GetTypeFromDefinition(reader, outer, 0) + "+" + name;
            string ns = reader.GetString(type.Namespace);
            return ns.Length > 0 ? ns + "." + name : name;
        }
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            var type = reader.GetTypeReference(handle);
            string name = reader.GetString(type.Name);
            // For a nested type the resolution scope is the enclosing type; otherwise it tells
            // where the type is defined and does not go into the name.
            if (type.ResolutionScope.Kind == HandleKind.TypeReference) return GetTypeFromReference(reader, (TypeReferenceHandle)type.ResolutionScope, 0) + "+" + name;
            string ns = reader.GetString(type.Namespace);
            return ns.Length > 0 ? ns + "." + name : name;
        }
        /// <summary>
        /// Decodes through this same provider, so the parts of a constructed type are named by the
        /// methods above.
        /// </summary>
        public string GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
    }
}
