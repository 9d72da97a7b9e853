using System.Text.Json;

namespace Engine;

/// <summary>
/// The clips of one unit or screen, read from a JSON resource and shared by every player that
/// names it (<see cref="Animation.ClipSetPath"/>):
/// <code>
/// { "clips": [ { "name": "Attack1", "length": 0.8, "wrap": "Once",
///     "curves": [ { "path": "Body/Arm", "property": "rotation.x", "keys": [[0, 0], [0.4, -80], [0.8, 0]] } ],
///     "events": [ { "time": 0.4, "function": "OnAttackHit", "int": 1 } ] } ] }
/// </code>
/// A clip's "wrap" is Once (also "Clamp", "ClampForever": hold the last frame), Loop or
/// PingPong; its "length" defaults to its last key (its last event when it keys nothing). A curve's "path" is "" (the object
/// itself) or a slash path of children; its "property" is position, rotation (Euler degrees) or
/// scale with ".x", ".y" or ".z"; a key is [time, value], [time, value, in, out] or an object
/// {"time", "value", "in", "out"}; keys without tangents run straight to their neighbours. An
/// event has a "time", a "function" and at most one of "string", "float", "int".
/// A bad clip, curve or event is reported (with the file and the clip) and left out; the rest
/// loads. Players share a set through the asset store, so each file is read and reported once.
/// </summary>
public sealed class ClipSet : Asset
{
    private readonly List<AnimationClip> clips = new();
    private readonly Dictionary<string, AnimationClip> byName = new(StringComparer.Ordinal);

    public ClipSet(string name) => Name = name;

    public override string Name { get; }
    public IReadOnlyList<AnimationClip> Clips => clips;
    public AnimationClip? Find(string name) => byName.GetValueOrDefault(name);

    public void Add(AnimationClip clip)
    {
        if (!byName.TryAdd(clip.Name, clip)) throw new ArgumentException($"Clip set '{Name}' already has a clip named '{clip.Name}'.", nameof(clip));
        clips.Add(clip);
    }

    /// <summary>The clip set of a resource; null (logged) when the resource is missing.</summary>
    public static ClipSet? LoadResource(string path)
    {
        var text = Resources.LoadText(path);
        return text is null ? null : Parse(text, path);
    }

    private static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads a clip set; what cannot be read is logged and left out, so the answer may be empty but is never null.</summary>
    public static ClipSet Parse(string json, string source)
    {
        var set = new ClipSet(source);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, options); }
        catch (JsonException e)
        {
            Log.Error($"Clip set '{source}' is not valid JSON: {e.Message}");
            return set;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("clips", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Clip set '{source}' has no \"clips\" array.");
                return set;
            }
            int i = 0;
            foreach (var e in list.EnumerateArray())
            {
                string where = $"{source}: clip {i++}";
                try
                {
                    var clip = ParseClip(e, source, ref where);
                    if (set.byName.ContainsKey(clip.Name)) throw new FormatException("is named like an earlier clip of the set");
                    set.Add(clip);
                }
                catch (FormatException x) { Log.Error($"{where} {x.Message}; the clip is left out."); }
            }
        }
        return set;
    }

    // Throws FormatException for a fault that loses the whole clip; smaller faults are logged here.
    private static AnimationClip ParseClip(JsonElement e, string source, ref string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("is not an object");
        if (!e.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(n.GetString()))
            throw new FormatException("has no \"name\"");
        string name = n.GetString()!;
        where = $"{source}: clip '{name}'";

        var wrap = WrapMode.Once;
        if (e.TryGetProperty("wrap", out var w))
        {
            wrap = (w.ValueKind == JsonValueKind.String ? w.GetString()!.ToLowerInvariant() : null) switch
            {
                "once" or "clamp" or "clampforever" => WrapMode.Once,
                "loop" => WrapMode.Loop,
                "pingpong" => WrapMode.PingPong,
                _ => throw new FormatException($"has the wrap mode {w.GetRawText()}; expected Once, Clamp, Loop or PingPong"),
            };
        }
        float? length = null;
        if (e.TryGetProperty("length", out var l))
        {
            if (!Number(l, out float len) || len < 0f) throw new FormatException($"has the length {l.GetRawText()}; expected a number of seconds, 0 or more");
            length = len;
        }

        var curves = new List<(string Path, AnimatedProperty Property, int Axis, Curve Curve)>();
        if (e.TryGetProperty("curves", out var cs))
        {
            if (cs.ValueKind != JsonValueKind.Array) throw new FormatException("has \"curves\" that are not an array");
            int ci = 0;
            foreach (var c in cs.EnumerateArray())
            {
                string at = $"{where} curve {ci++}";
                try { curves.Add(ParseCurve(c, source, name, ref at)); }
                catch (FormatException x) { Log.Error($"{at} {x.Message}; the curve is left out."); }
            }
        }

        var events = new List<AnimationEvent>();
        if (e.TryGetProperty("events", out var es))
        {
            if (es.ValueKind != JsonValueKind.Array) throw new FormatException("has \"events\" that are not an array");
            int ei = 0;
            foreach (var ev in es.EnumerateArray())
            {
                string at = $"{where} event {ei++}";
                try { events.Add(ParseEvent(ev)); }
                catch (FormatException x) { Log.Error($"{at} {x.Message}; the event is left out."); }
            }
        }

        if (curves.Count == 0 && events.Count == 0) throw new FormatException("has no keys and no events");
        float clipLength = length ?? (curves.Count > 0 ? curves.Max(c => c.Curve.EndTime) : events.Max(x => x.Time));
        var clip = new AnimationClip(name, clipLength, wrap);
        foreach (var (path, property, axis, curve) in curves) clip.SetCurve(path, property, axis, curve);
        foreach (var ev in events)
        {
            if (ev.Time > clipLength) Log.Error($"{where} has the event '{ev.FunctionName}' at {ev.Time} s, after its end ({clipLength} s); the event is left out.");
            else clip.AddEvent(ev);
        }
        return clip;
    }

    private static (string, AnimatedProperty, int, Curve) ParseCurve(JsonElement c, string source, string clip, ref string where)
    {
        if (c.ValueKind != JsonValueKind.Object) throw new FormatException("is not an object");
        string path = "";
        if (c.TryGetProperty("path", out var p))
        {
            if (p.ValueKind != JsonValueKind.String) throw new FormatException("has a \"path\" that is not a text");
            path = p.GetString()!;
        }
        if (!c.TryGetProperty("property", out var pr) || pr.ValueKind != JsonValueKind.String)
            throw new FormatException("has no \"property\"");
        string prop = pr.GetString()!;
        where = $"{source}: clip '{clip}' curve '{(path.Length > 0 ? path : ".")}' {prop}";
        var (property, axis) = ParseProperty(prop) ?? throw new FormatException("keys an unknown property; expected position, rotation or scale with .x, .y or .z");

        if (!c.TryGetProperty("keys", out var ks) || ks.ValueKind != JsonValueKind.Array || ks.GetArrayLength() == 0)
            throw new FormatException("has no keys");
        var keys = new List<(Keyframe Key, bool Tangents)>();
        int ki = 0;
        foreach (var k in ks.EnumerateArray()) keys.Add(ParseKey(k, ki++));
        keys = keys.OrderBy(k => k.Key.Time).ToList(); // stable: equal times keep their order

        // Keys without tangents run straight to their neighbours.
        var frames = keys.Select(k => k.Key).ToArray();
        for (int i = 0; i < frames.Length; i++)
            if (!keys[i].Tangents) Curve.StraightTangents(frames, i);
        return (path, property, axis, new Curve(frames) { Name = $"{source}:{clip}:{(path.Length > 0 ? path : ".")}:{prop}" });
    }

    private static (Keyframe, bool) ParseKey(JsonElement k, int index)
    {
        if (k.ValueKind == JsonValueKind.Array)
        {
            int n = k.GetArrayLength();
            if (n != 2 && n != 4) throw new FormatException($"has key {index} with {n} numbers; expected [time, value] or [time, value, in, out]");
            var a = new float[n];
            int i = 0;
            foreach (var x in k.EnumerateArray())
                if (!Number(x, out a[i++])) throw new FormatException($"has key {index} with {x.GetRawText()} where a number belongs");
            return n == 2 ? (new Keyframe(a[0], a[1]), false) : (new Keyframe(a[0], a[1], a[2], a[3]), true);
        }
        if (k.ValueKind == JsonValueKind.Object)
        {
            float t = Field(k, "time", index), v = Field(k, "value", index);
            bool hasIn = k.TryGetProperty("in", out _), hasOut = k.TryGetProperty("out", out _);
            if (hasIn != hasOut) throw new FormatException($"has key {index} with one tangent; give both \"in\" and \"out\" or neither");
            return hasIn ? (new Keyframe(t, v, Field(k, "in", index), Field(k, "out", index)), true) : (new Keyframe(t, v), false);
        }
        throw new FormatException($"has key {index} that is neither an array nor an object");
    }

    private static float Field(JsonElement k, string name, int index) =>
        k.TryGetProperty(name, out var x) && Number(x, out float f) ? f : throw new FormatException($"has key {index} without a number \"{name}\"");

    private static AnimationEvent ParseEvent(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("is not an object");
        if (!e.TryGetProperty("function", out var f) || f.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(f.GetString()))
            throw new FormatException("has no \"function\"");
        string function = f.GetString()!;
        if (!e.TryGetProperty("time", out var t) || !Number(t, out float time) || time < 0f)
            throw new FormatException($"'{function}' has no \"time\" of 0 seconds or more");
        bool hasS = e.TryGetProperty("string", out var s), hasF = e.TryGetProperty("float", out var fl), hasI = e.TryGetProperty("int", out var i);
        if ((hasS ? 1 : 0) + (hasF ? 1 : 0) + (hasI ? 1 : 0) > 1) throw new FormatException($"'{function}' gives more than one parameter");
        if (hasS) return s.ValueKind == JsonValueKind.String ? new AnimationEvent(time, function, s.GetString()!) : throw new FormatException($"'{function}' has a \"string\" that is not a text");
        if (hasF) return Number(fl, out float fv) ? new AnimationEvent(time, function, fv) : throw new FormatException($"'{function}' has a \"float\" that is not a number");
        if (hasI) return i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int iv) ? new AnimationEvent(time, function, iv) : throw new FormatException($"'{function}' has an \"int\" that is not a whole number");
        return new AnimationEvent(time, function);
    }

    private static (AnimatedProperty, int)? ParseProperty(string s)
    {
        int dot = s.LastIndexOf('.');
        if (dot < 0 || dot != s.Length - 2) return null;
        int axis = char.ToLowerInvariant(s[^1]) switch { 'x' => 0, 'y' => 1, 'z' => 2, _ => -1 };
        if (axis < 0) return null;
        return s[..dot].ToLowerInvariant() switch
        {
            "position" or "localposition" => (AnimatedProperty.Position, axis),
            "rotation" or "localrotation" or "localeulerangles" => (AnimatedProperty.Rotation, axis),
            "scale" or "localscale" => (AnimatedProperty.Scale, axis),
            _ => null,
        };
    }

    private static bool Number(JsonElement e, out float value)
    {
        value = 0f;
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value);
    }
}
