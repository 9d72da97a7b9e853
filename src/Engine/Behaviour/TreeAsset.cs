/*
 * Reads the JSON text of a behaviour tree into a checked description from which live trees can be
 * built. TreeParser.Parse handles the variables first and then the nodes by recursion, because a
 * field that names a tree variable is checked against those already known. A Context carries the
 * tree's name, the subtree loader and the growing variable table through the recursion. Referenced
 * trees come from the loader as finished TreeAssets and add their variables to that table. The
 * result holds converted values and member setters but no JSON, and the first problem ends the
 * parse with a TreeLoadException giving its place.
 */
using System.Text.Json;

namespace Engine.Behaviour;

/// <summary>What is wrong with a tree file, and where in it ("root/children[1]").</summary>
internal sealed class TreeLoadException(string where, string message) : Exception(message)
{
    /// <summary>
    /// Empty when the problem concerns the file as a whole, such as invalid JSON or a missing root;
    /// ToString then gives the message alone.
    /// </summary>
    public string Where { get; } = where;
    public override string ToString() => Where.Length == 0 ? Message : $"{Where}: {Message}";
}

internal enum AbortKind { None, Self, LowerPriority, Both }
internal enum CompositeKind { Sequence, Selector, Parallel }
internal enum DecoratorKind { Inverter, Repeater }

/// <summary>A checked tree file: its variables and its nodes, built into live nodes per tree component.</summary>
internal sealed class TreeAsset(string name, VariableDecl[] variables, NodeDef root)
{
    public string Name { get; } = name;
    /// <summary>Its own variables and those of the subtrees it uses, each name once.</summary>
    public VariableDecl[] Variables { get; } = variables;
    public NodeDef Root { get; } = root;
}

/// <summary>
/// Initial is already converted to what the shared type holds. It is null both when the file gives
/// no value and when it says null.
/// </summary>
internal sealed record VariableDecl(string Name, Type SharedType, object? Initial);

internal abstract record NodeDef(string Path);

/// <summary>
/// Abort stays None for a Parallel, and the two flags stay false for a Sequence or Selector,
/// because ParseComposite refuses those keys on the wrong kind.
/// </summary>
internal sealed record CompositeDef(string Path, CompositeKind Kind, AbortKind Abort, bool SucceedOnOne, bool FailOnAll, NodeDef[] Children) : NodeDef(Path);

/// <summary>
/// Count is -1 for endless repeating, otherwise 0 or more. An Inverter carries the defaults, -1 and
/// false, since it accepts neither key.
/// </summary>
internal sealed record DecoratorDef(string Path, DecoratorKind Kind, int Count, bool EndOnFailure, NodeDef Child) : NodeDef(Path);

internal sealed record TaskDef(string Path, Type TaskType, string Label, FieldDef[] Fields) : NodeDef(Path);

/// <summary>
/// Refers to the other tree's asset and does not copy its nodes. Nodes TreeParser made for that
/// asset have paths starting at their own "root", not below this Path.
/// </summary>
internal sealed record SubtreeDef(string Path, TreeAsset Asset) : NodeDef(Path);

/// <summary>
/// Decides which part of a FieldDef counts: the two constants use Value and leave Variable empty,
/// the two variable kinds use Variable and leave Value null.
/// </summary>
internal enum FieldSource { Constant, SharedConstant, TreeVariable, GlobalVariable }

/// <summary>One field of a task node: a value, a fresh shared constant, or a variable by name.</summary>
internal sealed record FieldDef(string Name, Action<object, object?> Set, FieldSource Source, Type Type, object? Value, string Variable);

/// <summary>
/// Reads and fully checks the tree file format. Every problem is one <see cref="TreeLoadException"/>
/// naming the node; values are converted here, once.
/// </summary>
internal static class TreeParser
{
    /// <summary>
    /// MaxDepth counts objects and arrays, so a composite level uses two: the node and its
    /// "children" array. Deeper nesting fails as invalid JSON, which also bounds the recursion of
    /// ParseNode within a file.
    /// </summary>
    private static readonly JsonDocumentOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    /// <param name="loadSubtree">Gives the checked asset of a referenced tree, or throws.</param>
    public static TreeAsset Parse(string name, string json, Func<string, string, TreeAsset> loadSubtree)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, options); }
        catch (JsonException e) { throw new TreeLoadException("", $"not valid JSON ({e.Message})"); }
        // JsonElements are views into the document and stop working once it is disposed, so every
        // value must be converted inside this block.
        using (doc)
        {
            var top = doc.RootElement;
            if (top.ValueKind != JsonValueKind.Object) throw new TreeLoadException("", "a tree file is a JSON object");
            var ctx = new Context(name, loadSubtree);
            // Unknown keys are refused, not skipped, so a misspelling such as "variable" is
            // reported at load. "name" is accepted, but the asset takes its name from the
            // argument.
            foreach (var p in top.EnumerateObject())
                if (p.Name is not ("name" or "variables" or "root") && !IsComment(p.Name))
                    throw new TreeLoadException(p.Name, "unknown key; a tree file holds \"name\", \"variables\" and \"root\"");
            // Looked up by key and not in file order, so "root" may be written before "variables".
            if (top.TryGetProperty("variables", out var vars)) ParseVariables(ctx, vars);
            if (!top.TryGetProperty("root", out var root)) throw new TreeLoadException("", "no \"root\" node");
            var rootDef = ParseNode(ctx, root, "root");
            return new TreeAsset(name, ctx.Variables.Values.ToArray(), rootDef);
        }
    }

    private sealed class Context(string name, Func<string, string, TreeAsset> loadSubtree)
    {
        public readonly string Name = name;
        public readonly Func<string, string, TreeAsset> LoadSubtree = loadSubtree;
        public readonly Dictionary<string, VariableDecl> Variables = new(StringComparer.Ordinal);
    }

    private static void ParseVariables(Context ctx, JsonElement vars)
    {
        if (vars.ValueKind != JsonValueKind.Array) throw new TreeLoadException("variables", "expected an array of variables");
        int i = 0;
        foreach (var v in vars.EnumerateArray())
        {
            string at = $"variables[{i++}]";
            if (v.ValueKind != JsonValueKind.Object) throw new TreeLoadException(at, "a variable is an object with \"name\" and \"type\"");
            string? name = null, typeName = null;
            JsonElement? value = null;
            foreach (var p in v.EnumerateObject())
            {
                switch (p.Name)
                {
                    // A name or type that is not a string is left null and is then reported by the
                    // same checks as a missing one.
                    case "name": name = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null; break;
                    case "type": typeName = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null; break;
                    case "value": value = p.Value; break;
                    default:
                        if (!IsComment(p.Name)) throw new TreeLoadException(at, $"unknown key '{p.Name}'; a variable has \"name\", \"type\" and \"value\"");
                        break;
                }
            }
            if (string.IsNullOrEmpty(name)) throw new TreeLoadException(at, "a variable needs a \"name\"");
            if (string.IsNullOrEmpty(typeName)) throw new TreeLoadException(at, $"variable '{name}' needs a \"type\"");
            var type = BehaviourTypes.FindVariable(typeName, out var problem) ?? throw new TreeLoadException(at, problem!);
            object? initial = null;
            if (value is { } jv)
            {
                // A throwaway instance is made only to ask what the variable holds, such as float
                // for SharedFloat. This relies on FindVariable returning types with a
                // parameterless constructor.
                var valueType = ((SharedVariable)Activator.CreateInstance(type)!).ValueType;
                initial = ConvertValue(jv, valueType, $"{at}.value");
            }
            // A repeated name within this list is an error even when the types agree. Variables of
            // subtrees are merged later and may repeat a name.
            if (!ctx.Variables.TryAdd(name, new VariableDecl(name, type, initial)))
                throw new TreeLoadException(at, $"variable '{name}' is declared twice");
        }
    }

    private static NodeDef ParseNode(Context ctx, JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new TreeLoadException(at, "a node is a JSON object");
        // The first key found decides which parser runs. A node that mixes kinds still fails,
        // because the chosen parser does not know the other key: "type" beside "task" is an
        // unknown key.
        if (e.TryGetProperty("subtree", out var sub)) return ParseSubtree(ctx, e, sub, at);
        if (e.TryGetProperty("task", out var task)) return ParseTask(ctx, e, task, at);
        if (!e.TryGetProperty("type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
            throw new TreeLoadException(at, "a node names a \"type\" (Sequence, Selector, Parallel, Inverter, Repeater), a \"task\" or a \"subtree\"");
        string type = typeEl.GetString()!;
        switch (type)
        {
            case "Sequence": case "Selector": case "Parallel":
                // The case labels must match the enum member names exactly, as Enum.Parse is
                // case-sensitive here and throws its own exception for a name it lacks.
                return ParseComposite(ctx, e, Enum.Parse<CompositeKind>(type), at);
            case "Inverter": case "Repeater":
                return ParseDecorator(ctx, e, Enum.Parse<DecoratorKind>(type), at);
            default:
                throw new TreeLoadException(at, $"unknown node type '{type}'");
        }
    }

    private static CompositeDef ParseComposite(Context ctx, JsonElement e, CompositeKind kind, string at)
    {
        var abort = AbortKind.None;
        bool succeedOnOne = false, failOnAll = false;
        NodeDef[]? children = null;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "type": case "name": break;
                // The guard sends "abort" on a Parallel to the default case, where it is reported
                // as an unknown key; the guards on "success" and "failure" do the same for the
                // other kinds.
                case "abort" when kind != CompositeKind.Parallel:
                    abort = Text(p.Value, at) switch
                    {
                        "none" => AbortKind.None,
                        "self" => AbortKind.Self,
                        "lowerPriority" => AbortKind.LowerPriority,
                        "both" => AbortKind.Both,
                        var s => throw new TreeLoadException(at, $"abort '{s}' is not none, self, lowerPriority or both"),
                    };
                    break;
                case "success" when kind == CompositeKind.Parallel:
                    succeedOnOne = Policy(p.Value, at, "success");
                    break;
                case "failure" when kind == CompositeKind.Parallel:
                    // Negated because the flag stands for the other word: "one" gives false and
                    // "all" gives true. A Parallel without either key therefore means success
                    // "all" and failure "one".
                    failOnAll = !Policy(p.Value, at, "failure");
                    break;
                case "children":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw new TreeLoadException(at, "\"children\" is an array of nodes");
                    var list = new List<NodeDef>();
                    // The path is built before the node is added, so list.Count is the child's own
                    // index: the first is "root/children[0]".
                    foreach (var c in p.Value.EnumerateArray()) list.Add(ParseNode(ctx, c, $"{at}/children[{list.Count}]"));
                    children = list.ToArray();
                    break;
                default:
                    if (!IsComment(p.Name)) throw new TreeLoadException(at, $"unknown key '{p.Name}' on a {kind}");
                    break;
            }
        }
        if (children is null || children.Length == 0) throw new TreeLoadException(at, $"a {kind} needs at least one child");
        return new CompositeDef(at, kind, abort, succeedOnOne, failOnAll, children);
    }

    // "one" -> true, "all" -> false.
    private static bool Policy(JsonElement v, string at, string key) => Text(v, at) switch
    {
        "one" => true,
        "all" => false,
        var s => throw new TreeLoadException(at, $"{key} '{s}' is not one or all"),
    };

    private static DecoratorDef ParseDecorator(Context ctx, JsonElement e, DecoratorKind kind, string at)
    {
        int count = -1; // forever
        bool endOnFailure = false;
        NodeDef? child = null;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "type": case "name": break;
                case "count" when kind == DecoratorKind.Repeater:
                    // 3 and "3" both give 3, while 2.5 or null is an error, so the cast gets an
                    // int. Negative numbers convert, and must be refused next because -1 is the
                    // mark for endless repeating.
                    count = (int)ConvertValue(p.Value, typeof(int), at + ".count")!;
                    if (count < 0) throw new TreeLoadException(at, "a repeat count is 0 or more");
                    break;
                case "forever" when kind == DecoratorKind.Repeater:
                    // False changes nothing and leaves the count as it stands. When true meets a
                    // "count" key, the later one wins: count 3 and then forever gives -1, the
                    // other order gives 3.
                    if ((bool)ConvertValue(p.Value, typeof(bool), at + ".forever")!) count = -1;
                    break;
                case "endOnFailure" when kind == DecoratorKind.Repeater:
                    endOnFailure = (bool)ConvertValue(p.Value, typeof(bool), at + ".endOnFailure")!;
                    break;
                case "child":
                    child = ParseNode(ctx, p.Value, at + "/child");
                    break;
                default:
                    if (!IsComment(p.Name)) throw new TreeLoadException(at, $"unknown key '{p.Name}' on an {kind}");
                    break;
            }
        }
        if (child is null) throw new TreeLoadException(at, $"an {kind} needs a \"child\"");
        return new DecoratorDef(at, kind, count, endOnFailure, child);
    }

    /// <summary>
    /// The class is resolved first and its fields are then matched against its members, so a
    /// misspelled field is found at load and not during a run. No task object is made here; only
    /// the type, setters and values are recorded.
    /// </summary>
    private static TaskDef ParseTask(Context ctx, JsonElement e, JsonElement task, string at)
    {
        string name = Text(task, at);
        var type = BehaviourTypes.FindTask(name, out var problem) ?? throw new TreeLoadException(at, problem!);
        var members = BehaviourTypes.FieldsOf(type);
        string label = name;
        var fields = new List<FieldDef>();
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "task": break;
                case "name": label = Text(p.Value, at); break;
                case "fields":
                    if (p.Value.ValueKind != JsonValueKind.Object) throw new TreeLoadException(at, "\"fields\" is an object of field names and values");
                    foreach (var f in p.Value.EnumerateObject())
                    {
                        if (IsComment(f.Name)) continue;
                        if (!members.TryGet(f.Name, out var ft, out var set))
                            throw new TreeLoadException(at, $"task {name} has no field '{f.Name}' (it has: {string.Join(", ", members.Names)})");
                        fields.Add(ParseField(ctx, f.Value, f.Name, ft, set, $"{at}.{f.Name}"));
                    }
                    break;
                default:
                    if (!IsComment(p.Name)) throw new TreeLoadException(at, $"unknown key '{p.Name}' on a task; a task has \"task\", \"name\" and \"fields\"");
                    break;
            }
        }
        return new TaskDef(at, type, label, fields.ToArray());
    }

    /// <summary>
    /// The JSON shape and the member's type together choose the FieldSource. An object is read as a
    /// variable reference and anything else as a constant, so a plain member cannot be given an
    /// object.
    /// </summary>
    private static FieldDef ParseField(Context ctx, JsonElement v, string name, Type type, Action<object, object?> set, string at)
    {
        bool shared = typeof(SharedVariable).IsAssignableFrom(type);
        if (v.ValueKind == JsonValueKind.Object)
        {
            bool global = v.TryGetProperty("global", out var g);
            // "var" is looked up only when "global" is absent, so g holds whichever key was found.
            // Requiring exactly one key refuses both together, and also a comment key beside the
            // reference.
            if (!global && !v.TryGetProperty("var", out g) || g.ValueKind != JsonValueKind.String || v.EnumerateObject().Count() != 1)
                throw new TreeLoadException(at, "a variable reference is { \"var\": \"Name\" } or { \"global\": \"Name\" }");
            if (!shared) throw new TreeLoadException(at, $"field '{name}' is a {type.Name}, not a shared variable; it takes a value, not a variable");
            string varName = g.GetString()!;
            if (global)
            {
                // GlobalVariables.GetOrAdd creates a missing global from the type it is given, so
                // a field declared as the abstract SharedVariable cannot name one.
                if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
                    throw new TreeLoadException(at, $"field '{name}' ({type.Name}) cannot make a global variable");
                return new FieldDef(name, set, FieldSource.GlobalVariable, type, null, varName);
            }
            if (!ctx.Variables.TryGetValue(varName, out var decl))
                throw new TreeLoadException(at, $"tree '{ctx.Name}' has no variable '{varName}'");
            // The field's type may be wider than the variable's: a SharedVariable field takes a
            // SharedFloat, a SharedInt field does not. Without this check the mismatch would
            // surface only when the setter is called.
            if (!type.IsAssignableFrom(decl.SharedType))
                throw new TreeLoadException(at, $"variable '{varName}' is a {decl.SharedType.Name}; field '{name}' takes a {type.Name}");
            return new FieldDef(name, set, FieldSource.TreeVariable, type, null, varName);
        }
        if (!shared) return new FieldDef(name, set, FieldSource.Constant, type, ConvertValue(v, type, at), "");
        // A constant needs an instance of the field's own type to hold it, which an abstract type
        // cannot provide.
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            throw new TreeLoadException(at, $"field '{name}' ({type.Name}) takes a variable reference only");
        // The target is what the variable holds, not the variable class: 2 for a SharedFloat field
        // is stored as the float 2.
        var valueType = ((SharedVariable)Activator.CreateInstance(type)!).ValueType;
        return new FieldDef(name, set, FieldSource.SharedConstant, type, ConvertValue(v, valueType, at), "");
    }

    private static NodeDef ParseSubtree(Context ctx, JsonElement e, JsonElement sub, string at)
    {
        foreach (var p in e.EnumerateObject())
            if (p.Name is not ("subtree" or "name") && !IsComment(p.Name))
                throw new TreeLoadException(at, $"unknown key '{p.Name}' on a subtree reference");
        string name = Text(sub, at);
        // The subtree's variables join when this node is reached, so a task later in the file may
        // use a name that only the subtree declares, while an earlier task may not.
        var asset = ctx.LoadSubtree(name, at);
        // The subtree's variables join this tree's: one instance per name, of one type.
        foreach (var v in asset.Variables)
        {
            // An entry already present stays, with its initial value: speed 3 here and speed 5 in
            // the subtree leaves 3. The types must be identical, not merely assignable, since both
            // trees use the one instance.
            if (!ctx.Variables.TryGetValue(v.Name, out var mine)) ctx.Variables[v.Name] = v;
            else if (mine.SharedType != v.SharedType)
                throw new TreeLoadException(at, $"subtree '{name}' has variable '{v.Name}' as {v.SharedType.Name}, this tree as {mine.SharedType.Name}");
        }
        return new SubtreeDef(at, asset);
    }

    private static object? ConvertValue(JsonElement v, Type type, string at)
    {
        // Null passes this check because it stands for no object; Convert then returns null for a
        // class type.
        if (type.IsSubclassOf(typeof(EngineObject)) && v.ValueKind != JsonValueKind.Null)
            throw new TreeLoadException(at, $"a {type.Name} comes from a variable (set by code), not from the file");
        // The converter knows nothing of the node, so the place is added to its FormatException
        // here. Exceptions of other kinds pass through unchanged.
        try { return BehaviourTypes.Convert(v, type); }
        catch (FormatException x) { throw new TreeLoadException(at, x.Message); }
    }

    /// <summary>
    /// Stricter than the Text of BehaviourTypes: a number or flag is refused, since the keys read
    /// through here hold names and fixed words.
    /// </summary>
    private static string Text(JsonElement v, string at) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new TreeLoadException(at, $"expected a text, not {v.ValueKind.ToString().ToLowerInvariant()}");

    /// <summary>
    /// These keys leave a note in the data itself, besides the JSON comments the reader skips. The
    /// match is exact, so "Comment" counts as an unknown key.
    /// </summary>
    private static bool IsComment(string key) => key.StartsWith("//", StringComparison.Ordinal) || key == "comment";
}
