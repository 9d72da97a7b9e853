/*
 * Turns template and scene JSON into TemplateNode trees whose component settings are already
 * converted, so making an instance needs no more parsing. ParseTemplate and ParseScene open the
 * document; ParseNode then recurses through the children and hands component lists to
 * ParseComponents, which pairs a member's setter with a value from Convert and a copier from
 * CopierFor. Convert chooses by the target type and recurses for elements and record fields. A
 * path string grows on the way down, so the TemplateException that ends a parse at its first fault
 * can say where it is. The only state that changes between calls is the recordFields cache.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>What is wrong with a template, and where in it ("components[1].Shape").</summary>
internal sealed class TemplateException(string where, string message) : Exception(message)
{
    /// <summary>
    /// Empty when the fault concerns the document as a whole; ToString then leaves the prefix out.
    /// </summary>
    public string Where { get; } = where;
    public override string ToString() => Where.Length == 0 ? Message : $"{Where}: {Message}";
}

/// <summary>
/// Reads and fully checks the JSON template format. Every value is converted here, once, to the
/// type of the member it sets; anything unknown or of the wrong type is an error.
/// </summary>
internal static class TemplateParser
{
    /// <summary>
    /// Depth counts arrays as well as objects, so a generation of children costs two levels: the
    /// root is at 1, its "children" array at 2, a child at 3. Deeper nesting than the limit fails
    /// in Open as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>
    /// Used only to word the unknown-key error. The switch in ParseNode decides what is accepted,
    /// so a new key has to be added in both places.
    /// </summary>
    private static readonly HashSet<string> nodeKeys =
        ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children"];

    /// <summary>One object tree.</summary>
    public static TemplateNode ParseTemplate(string json)
    {
        // JsonElements are views into the document and die with it, so the tree must hold only
        // converted values, never an element.
        using var doc = Open(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new TemplateException("", $"a template is a JSON object, not {Describe(root)}");
        return ParseNode(root, "");
    }

    /// <summary>The root objects of a scene: an array of templates, or the children of one root.</summary>
    public static TemplateNode[] ParseScene(string json)
    {
        using var doc = Open(json);
        var root = doc.RootElement;
        // With an empty path the roots are reported as "[0]", "[1]" and so on; under a root object
        // they become "children[0]".
        if (root.ValueKind == JsonValueKind.Array) return ParseNodes(root, "");
        if (root.ValueKind != JsonValueKind.Object)
            throw new TemplateException("", $"a scene is a JSON array or object, not {Describe(root)}");
        // TryGetProperty below would silently pass over a misspelt key and give an empty scene, so
        // unknown keys are refused first.
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("name" or "children") && !IsComment(p.Name))
                throw new TemplateException(p.Name, "a scene's root holds only \"name\" and \"children\"");
        // A root without "children" is a valid scene with no objects. The value of "name" is not
        // read.
        return root.TryGetProperty("children", out var children) ? ParseNodes(children, "children") : [];
    }

    private static JsonDocument Open(string json)
    {
        // Callers catch TemplateException alone, so a syntax error is turned into one here; that
        // also lets the library remember the faulty file.
        try { return JsonDocument.Parse(json, options); }
        catch (JsonException e) { throw new TemplateException("", $"not valid JSON ({e.Message})"); }
    }

    private static TemplateNode[] ParseNodes(JsonElement list, string where)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Expected(where, "an array of objects", list);
        var nodes = new TemplateNode[list.GetArrayLength()];
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            string at = $"{where}[{i}]";
            if (e.ValueKind != JsonValueKind.Object) throw Expected(at, "an object", e);
            nodes[i++] = ParseNode(e, at);
        }
        return nodes;
    }

    private static TemplateNode ParseNode(JsonElement e, string where)
    {
        var node = new TemplateNode();
        // Keys match with exact case and may come in any order. A key given twice is converted
        // both times and the later value stays.
        foreach (var p in e.EnumerateObject())
        {
            string at = Join(where, p.Name);
            var v = p.Value;
            switch (p.Name)
            {
                // The null-forgiving casts in this switch hold because Convert returns null only
                // for a nullable target type; a JSON null here is an error.
                case "name": node.Name = (string)Convert(v, typeof(string), at)!; break;
                case "tag": node.Tag = (string)Convert(v, typeof(string), at)!; break;
                case "layer": node.Layer = ParseLayer(v, at); break;
                case "active": node.Active = (bool)Convert(v, typeof(bool), at)!; break;
                case "position": node.Position = (Vector3)Convert(v, typeof(Vector3), at)!; break;
                // An object's rotation takes exactly three numbers, as Euler angles. The
                // four-number form works only for settings of type Quaternion, which go through
                // that branch of Convert.
                case "rotation": node.Rotation = MathX.Euler((Vector3)Convert(v, typeof(Vector3), at)!); break;
                case "scale":
                    // A single number scales all axes alike: 2 becomes (2, 2, 2).
                    node.Scale = v.ValueKind == JsonValueKind.Number ? new Vector3((float)Convert(v, typeof(float), at)!) : (Vector3)Convert(v, typeof(Vector3), at)!;
                    break;
                case "components": node.Components = ParseComponents(v, at); break;
                case "children": node.Children = ParseNodes(v, at); break;
                default:
                    if (!IsComment(p.Name))
                        throw new TemplateException(at, $"unknown key (an object has {string.Join(", ", nodeKeys)})");
                    break;
            }
        }
        return node;
    }

    private static int ParseLayer(JsonElement v, string where)
    {
        // The unsigned cast checks both ends at once, since -1 becomes 4294967295 and fails the
        // test. A fraction such as 2.5 fails TryGetInt32, and both cases end in the error at the
        // bottom.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && (uint)n < 32) return n;
        if (v.ValueKind == JsonValueKind.String)
        {
            int layer = Layers.NameToLayer(v.GetString()!);
            if (layer >= 0) return layer;
            throw new TemplateException(where, $"unknown layer '{v.GetString()}'");
        }
        throw Expected(where, "a layer name or a number 0..31", v);
    }

    private static ComponentRecipe[] ParseComponents(JsonElement list, string where)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Expected(where, "an array of components", list);
        var recipes = new ComponentRecipe[list.GetArrayLength()];
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            string at = $"{where}[{i}]";
            if (e.ValueKind != JsonValueKind.Object) throw Expected(at, "a component object", e);
            // Looked up before the loop over the settings because "type" may stand anywhere in the
            // object, and no setting can be resolved until the component type is known.
            if (!e.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
                throw new TemplateException(at, "a component needs a \"type\" text");
            var type = ComponentTypes.Find(typeName.GetString()!, out var problem)
                       ?? throw new TemplateException(Join(at, "type"), problem!);
            ComponentType ct;
            // An ArgumentException would slip past the library's catch, so it is rethrown as a
            // template fault placed at the "type" key.
            try { ct = ComponentType.Of(type); }
            catch (ArgumentException ex) { throw new TemplateException(Join(at, "type"), ex.Message); }

            // Settings keep the order of the file, and a key given twice yields two entries.
            var settings = new List<Setting>();
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == "type" || IsComment(p.Name)) continue;
                string sat = Join(at, p.Name);
                var member = ct.FindSetting(p.Name)
                             ?? throw new TemplateException(sat, $"{type.Name} has no setting '{p.Name}' (it has {string.Join(", ", ct.SettingNames)})");
                // Converted to the member's exact type now, since the same value serves all later
                // instances. The copier is null when that value can be shared as it is.
                var value = Convert(p.Value, member.ValueType, sat);
                settings.Add(new Setting(member, value, CopierFor(value)));
            }
            recipes[i++] = new ComponentRecipe(ct, settings.ToArray());
        }
        return recipes;
    }

    /// <summary>
    /// Keys starting with '$' are notes for people: they are skipped in scene roots, objects,
    /// components and records, and their values are not checked.
    /// </summary>
    private static bool IsComment(string key) => key.StartsWith('$');

    /// <summary>
    /// Gives "components[1].Shape" from "components[1]" and "Shape", and plain "name" at the root,
    /// without a leading dot.
    /// </summary>
    private static string Join(string where, string key) => where.Length == 0 ? key : $"{where}.{key}";

    // ---- values ----

    /// <summary>Converts a JSON value to <paramref name="t"/> or throws naming what was expected.</summary>
    public static object? Convert(JsonElement v, Type t, string where, bool allowCollections = true)
    {
        // The only place where JSON null is accepted. An int? takes null or whatever int takes,
        // while a string or an array given null is an error.
        if (Nullable.GetUnderlyingType(t) is { } inner)
            return v.ValueKind == JsonValueKind.Null ? null : Convert(v, inner, where, allowCollections);

        if (t == typeof(string))
            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Expected(where, "a text", v);
        if (t == typeof(bool))
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected(where, "true or false", v),
            };
        // The finite test turns away numbers too large for the type, which would otherwise arrive
        // as infinity.
        if (t == typeof(float))
            return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw Expected(where, "a number", v);
        if (t == typeof(double))
            return v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) ? d : throw Expected(where, "a number", v);
        if (t.IsEnum) return ConvertEnum(v, t, where);
        // bool, float and double are primitive too, so their branches have to stay above this one.
        // Other primitives that are no integers, such as char, are refused inside ConvertInteger.
        if (t.IsPrimitive) return ConvertInteger(v, t, where);
        if (t == typeof(Vector2)) { var a = Floats(v, where, 2, 2); return new Vector2(a[0], a[1]); }
        if (t == typeof(Vector3)) { var a = Floats(v, where, 3, 3); return new Vector3(a[0], a[1], a[2]); }
        if (t == typeof(Vector4)) { var a = Floats(v, where, 4, 4); return new Vector4(a[0], a[1], a[2], a[3]); }
        if (t == typeof(Quaternion))
        {
            // Three numbers are Euler degrees, four a raw quaternion.
            var a = Floats(v, where, 3, 4);
            // Raw quaternions are scaled to unit length, so (0, 0, 0, 2) becomes (0, 0, 0, 1).
            return a.Length == 3 ? MathX.Euler(a[0], a[1], a[2]) : Quaternion.Normalize(new Quaternion(a[0], a[1], a[2], a[3]));
        }
        if (t == typeof(Color)) return ConvertColor(v, where);

        // Elements are converted with allowCollections false, so an int[][] or a List<int[]> falls
        // through to the final error. A record starts afresh with true, so an array of records may
        // hold arrays in its fields.
        if (allowCollections && t.IsArray && t.GetArrayRank() == 1)
        {
            var elem = t.GetElementType()!;
            if (v.ValueKind != JsonValueKind.Array) throw Expected(where, $"an array of {elem.Name}", v);
            var arr = Array.CreateInstance(elem, v.GetArrayLength());
            int i = 0;
            foreach (var e in v.EnumerateArray()) { arr.SetValue(Convert(e, elem, $"{where}[{i}]", false), i); i++; }
            return arr;
        }
        // Matches List<T> itself only; a member typed as an interface or another collection is
        // refused further down.
        if (allowCollections && t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = t.GetGenericArguments()[0];
            if (v.ValueKind != JsonValueKind.Array) throw Expected(where, $"a list of {elem.Name}", v);
            var list = (IList)Activator.CreateInstance(t)!;
            int i = 0;
            foreach (var e in v.EnumerateArray()) list.Add(Convert(e, elem, $"{where}[{i++}]", false));
            return list;
        }
        // RecordFields returns null for these types as well; testing them first gives an error
        // that explains the reason.
        if (IsLiveReference(t))
            throw new TemplateException(where, $"a {t.Name} is a reference to a live object and cannot be given in a template");
        if (RecordFields(t) is { } fields) return ConvertRecord(v, t, fields, where);
        throw new TemplateException(where, $"a setting of type {t.Name} cannot be given in a template");
    }

    // ---- records: a class or struct of public fields, given as a JSON object ----

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Dictionary<string, FieldInfo>?> recordFields = new();

    // Components, objects and their transforms exist only once placed; a template cannot make one.
    private static bool IsLiveReference(Type t) => typeof(EngineObject).IsAssignableFrom(t) || t == typeof(Transform);

    /// <summary>The settable public fields of a record type, or null when <paramref name="t"/> is no record.</summary>
    private static Dictionary<string, FieldInfo>? RecordFields(Type t) => recordFields.GetOrAdd(t, static t =>
    {
        // The vector types would pass as records because they have public fields. Leaving them out
        // keeps their array form the only one and lets a Vector3[] be cloned flat instead of
        // element by element.
        if (t.IsPrimitive || t.IsEnum || t.IsPointer || t.IsAbstract || t.IsInterface || t.ContainsGenericParameters
            || t.IsArray || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t) || IsLiveReference(t)
            || typeof(IEnumerable).IsAssignableFrom(t) || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4)
            || t == typeof(Quaternion) || t == typeof(Color))
            return null;
        var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // Read-only fields are not offered. TryAdd keeps the first field of a name, so a field
        // hiding one of its base class does not throw.
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly && !f.IsLiteral) fields.TryAdd(f.Name, f);
        // A type with only properties counts as no record. The null is cached too, so the
        // reflection is not repeated.
        return fields.Count == 0 ? null : fields;
    });

    private static object ConvertRecord(JsonElement v, Type t, Dictionary<string, FieldInfo> fields, string where)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Expected(where, $"a {t.Name} object", v);
        // Structs are exempt: they can be created without a declared constructor, and
        // GetConstructor finds none for them.
        if (!t.IsValueType && t.GetConstructor(Type.EmptyTypes) is null)
            throw new TemplateException(where, $"a {t.Name} cannot be given in a template: it has no public parameterless constructor");
        // A struct is set through its box, so every field lands in the one copy returned.
        object record = Activator.CreateInstance(t)!;
        foreach (var p in v.EnumerateObject())
        {
            if (IsComment(p.Name)) continue;
            string at = Join(where, p.Name);
            var field = FindField(fields, p.Name)
                        ?? throw new TemplateException(at, $"{t.Name} has no field '{p.Name}' (it has {string.Join(", ", fields.Keys.Order(StringComparer.Ordinal))})");
            // Fields the template leaves out keep what the constructor or field initialisers gave
            // them.
            field.SetValue(record, Convert(p.Value, field.FieldType, at));
        }
        return record;
    }

    // Record fields match as component settings do.
    private static FieldInfo? FindField(Dictionary<string, FieldInfo> fields, string name) => ComponentType.FindByName(fields, name);

    private static object ConvertInteger(JsonElement v, Type t, string where)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            // The TryGet calls fail on fractions and on values out of range, so 256 or 1.5 for a
            // byte gives null and reaches the error below. Success boxes the exact type, which the
            // setter or the array element needs.
            object? r = Type.GetTypeCode(t) switch
            {
                TypeCode.Int32 => v.TryGetInt32(out var x) ? x : null,
                TypeCode.Int64 => v.TryGetInt64(out var x) ? x : null,
                TypeCode.Int16 => v.TryGetInt16(out var x) ? x : null,
                TypeCode.SByte => v.TryGetSByte(out var x) ? x : null,
                TypeCode.Byte => v.TryGetByte(out var x) ? x : null,
                TypeCode.UInt16 => v.TryGetUInt16(out var x) ? x : null,
                TypeCode.UInt32 => v.TryGetUInt32(out var x) ? x : null,
                TypeCode.UInt64 => v.TryGetUInt64(out var x) ? x : null,
                _ => throw new TemplateException(where, $"a setting of type {t.Name} cannot be given in a template"),
            };
            if (r is not null) return r;
        }
        throw Expected(where, $"a whole number that fits {t.Name}", v);
    }

    private static object ConvertEnum(JsonElement v, Type t, string where)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString()!;
            // Names only: Enum.TryParse would also take "3" or "-1".
            bool named = s.Length > 0 && !char.IsDigit(s[0]) && s[0] != '-' && s[0] != '+';
            // Exact case is tried first, so two names differing only in case stay distinct.
            // TryParse also joins lists: "A, B" with A = 1 and B = 2 gives 3, which passes for a
            // [Flags] enum but otherwise only if 3 is itself defined.
            if (named && (Enum.TryParse(t, s, false, out var r) || Enum.TryParse(t, s, true, out r))
                && (t.IsDefined(typeof(FlagsAttribute)) || Enum.IsDefined(t, r!)))
                return r!;
        }
        throw Expected(where, $"one of {string.Join(", ", Enum.GetNames(t))}", v);
    }

    private static Color ConvertColor(JsonElement v, string where)
    {
        if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var c)) return c;
        // The palette is asked while parsing and the answer is stored with the template, so a
        // changed palette shows only once the file is parsed again. With no NamedColours set, any
        // "@" name is an error.
        if (v.ValueKind == JsonValueKind.String && v.GetString() is ['@', .. var name])
            return Templates.NamedColours?.Invoke(name) ?? throw Expected(where, $"a colour of the palette (no '{name}')", v);
        if (v.ValueKind == JsonValueKind.Array)
        {
            var a = Floats(v, where, 3, 4);
            // Three numbers give an opaque colour, with alpha 1.
            return new Color(a[0], a[1], a[2], a.Length == 4 ? a[3] : 1f);
        }
        throw Expected(where, "a colour \"#RRGGBB\", \"#RRGGBBAA\" or \"@name\"", v);
    }

    private static float[] Floats(JsonElement v, string where, int min, int max)
    {
        string want = min == max ? $"an array of {min} numbers" : $"an array of {min} to {max} numbers";
        if (v.ValueKind != JsonValueKind.Array) throw Expected(where, want, v);
        int n = v.GetArrayLength();
        if (n < min || n > max) throw new TemplateException(where, $"expected {want}, got {n}");
        var a = new float[n];
        int i = 0;
        // The target index is evaluated before the right-hand side, so the i++ inside the path
        // advances only after the slot is chosen: the first number goes to a[0] and is reported as
        // "[0]".
        foreach (var e in v.EnumerateArray()) a[i] = (float)Convert(e, typeof(float), $"{where}[{i++}]")!;
        return a;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions
    /// within conditionals and switches.
    /// </summary>
    private static TemplateException Expected(string where, string what, JsonElement got) =>
        new(where, $"expected {what}, got {Describe(got)}");

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    /// <summary>
    /// Keeps a long text from flooding the log: 41 characters become the first 40 and three dots.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";

    // ---- per-instance copies of mutable values ----

    private static readonly MethodInfo listCopier = typeof(TemplateParser).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// Order matters. An array of records is also an Array, and a flat clone would leave all
    /// instances sharing the same records, so records are tested first; arrays come before IList
    /// because they implement it too. A float[] is cloned, a List&lt;int&gt; goes through
    /// CopyList&lt;int&gt;, and a float or string gets no copier.
    /// </summary>
    private static Func<object, object>? CopierFor(object? value) => value switch
    {
        null => null,
        _ when HoldsRecords(value.GetType()) => DeepCopy,
        Array => static a => ((Array)a).Clone(),
        IList list => listCopier.MakeGenericMethod(list.GetType().GetGenericArguments()[0]).CreateDelegate<Func<object, object>>(),
        _ => null,
    };

    private static object CopyList<T>(object list) => new List<T>((List<T>)list);

    /// <summary>
    /// Looks through one array or list level and a nullable element. One level is enough because
    /// Convert does not build a collection directly inside another.
    /// </summary>
    private static bool HoldsRecords(Type t)
    {
        if (t.IsArray) t = t.GetElementType()!;
        else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) t = t.GetGenericArguments()[0];
        return RecordFields(Nullable.GetUnderlyingType(t) ?? t) is not null;
    }

    /// <summary>
    /// The method is protected, hence the reflection. It carries over private and read-only fields
    /// as well, which filling a new instance from the public fields would lose.
    /// </summary>
    private static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.NonPublic | BindingFlags.Instance)!;

    // Components change their records (a clip record keeps its speed at wake-up), so every instance gets its own
    // records, down through their arrays, lists and nested records; live objects are shared as references.
    private static object DeepCopy(object value)
    {
        switch (value)
        {
            case Array a:
                // The clone still points at the old elements, so each one that is not null is then
                // replaced by its own copy.
                var arr = (Array)a.Clone();
                for (int i = 0; i < arr.Length; i++) if (arr.GetValue(i) is { } e) arr.SetValue(DeepCopy(e), i);
                return arr;
            case IList list when list.GetType().IsGenericType:
                var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e is null ? null : DeepCopy(e));
                return copy;
        }
        // Ends the recursion: strings, numbers, vectors and live objects are no records and are
        // handed back unchanged.
        if (RecordFields(value.GetType()) is not { } fields) return value;
        var record = memberwiseClone.Invoke(value, null)!;
        // Only the settable public fields are followed. A nested struct is read as a box, copied
        // and written back, and the outer record may be a box itself, so the changes land in the
        // copy returned.
        foreach (var f in fields.Values)
            if (f.GetValue(record) is { } inner && !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && inner is not string)
                f.SetValue(record, DeepCopy(inner));
        return record;
    }
}
