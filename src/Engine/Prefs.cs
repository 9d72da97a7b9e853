/*
 * Keeps typed key-value settings in memory and mirrors them to one JSON file. The store loads its
 * file once, in the constructor; after that, reads and changes touch only a dictionary guarded by
 * one lock, and changes raise a dirty flag. Save turns the whole dictionary into bytes and hands
 * them to AtomicFile, which writes a neighbouring temporary file and renames it over the target.
 * Loading knows that temporary name too, so it can pick up or clear what an interrupted save left.
 * Prefs is a static front that forwards each call to the store of the current loop and hooks
 * process exit.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Integers, floats and texts by key, kept in one JSON file. Keys are opaque data (some hold a
/// nickname) and never become file names. A value answers only to its own type: reading a text
/// key as an integer gives the default. Saving replaces the file atomically, so a crash mid-write
/// leaves the previous file whole; a file that cannot be read is set aside as "*.bad" and the
/// store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind : byte { Int, Float, Text }

    /// <summary>
    /// Only the field matching Kind carries the value; the others hold fixed fillers (0, 0f, null),
    /// so the generated equality compares two entries correctly by kind and value.
    /// </summary>
    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    private readonly object gate = new();
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Raised by changes and lowered only after a successful write, so a failed save is tried again
    /// by the next Save.
    /// </summary>
    private bool dirty;

    public PreferenceStore(string filePath)
    {
        // Made absolute at once, so a later change of working directory cannot redirect saves.
        FilePath = Path.GetFullPath(filePath);
        // Runs without the lock, because no other thread can hold a reference to the store yet.
        Load();
    }

    public string FilePath { get; }
    public bool HasUnsavedChanges { get { lock (gate) return dirty; } }
    public int Count { get { lock (gate) return values.Count; } }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        // Text is non-null for this kind: SetString turns null into an empty string, and loading
        // accepts only JSON strings.
        lock (gate) return values.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string? value) => Put(key, new Entry(Kind.Text, 0, 0f, value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The |= keeps an earlier unsaved change flagged when the key turns out to be absent.
        lock (gate) dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>Writes the file when something changed; false (and logged) when it could not be written.</summary>
    public bool Save()
    {
        // The lock is held through the disk write, so no change can slip in between serializing
        // and clearing the flag and then be taken for saved. Other callers wait meanwhile.
        lock (gate)
        {
            // An unchanged store is still written when its file is missing, so a successful Save
            // leaves a file behind even if it holds no values.
            if (!dirty && File.Exists(FilePath)) return true;
            try
            {
                AtomicFile.WriteAllBytes(FilePath, Serialize());
                dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences could not be saved to '{FilePath}': {e.Message}");
                return false;
            }
        }
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Setting an equal value does not cause a write: a second SetInt("a", 5) returns here.
            // SetFloat("a", 5f) after it differs in Kind, so it replaces the integer, and
            // GetInt("a") then gives its default.
            if (values.TryGetValue(key, out var old) && old == entry) return;
            values[key] = entry;
            dirty = true;
        }
    }

    // ---- file ----

    // { "version": 1, "values": { "key": { "int": 5 } | { "float": 0.5 } | { "string": "..." } } }
    private byte[] Serialize()
    {
        // Called with the lock held, since it walks the live dictionary.
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            var keys = values.Keys.ToArray();
            // Ordinal order makes the output depend on the contents alone, not on the order in
            // which keys were set.
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys)
            {
                var e = values[key];
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int: w.WriteNumber("int", e.Int); break;
                    case Kind.Float when float.IsFinite(e.Float): w.WriteNumber("float", e.Float); break;
                    // JSON has no literal for these.
                    case Kind.Float: w.WriteString("float", e.Float.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("string", e.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // Must come after the writer's block: disposing the writer flushes its remaining bytes
        // into the buffer.
        return buffer.ToArray();
    }

    private void Load()
    {
        string temp = AtomicFile.TempPathOf(FilePath);
        if (File.Exists(temp))
        {
            // A leftover from an interrupted save: the main file (when there) is the last whole one.
            if (File.Exists(FilePath) || !TryRead(temp, out _)) TryDelete(temp);
            else TryMove(temp, FilePath);
        }
        if (!File.Exists(FilePath)) return;
        if (TryRead(FilePath, out var reason)) return;

        // Values may already have been filled from the temporary file above, and a failed TryRead
        // leaves them untouched, so they are cleared here.
        values.Clear();
        string bad = FilePath + ".bad";
        // The move overwrites, so just the latest unreadable file is kept under this name.
        string kept = TryMove(FilePath, bad) ? $"the old file is kept as '{bad}'" : "the old file could not be set aside";
        Log.Error($"Preference file '{FilePath}' is unreadable ({reason}); starting with no preferences, {kept}.");
    }

    /// <summary>
    /// All or nothing: entries collect in a local dictionary and replace the store's values only
    /// once the whole file has been accepted. One bad entry rejects the file. The version number is
    /// not checked.
    /// </summary>
    private bool TryRead(string file, out string reason)
    {
        reason = "";
        var read = new Dictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("values", out var list)
                || list.ValueKind != JsonValueKind.Object)
            {
                reason = "no \"values\" object";
                return false;
            }
            foreach (var p in list.EnumerateObject())
            {
                if (!TryReadEntry(p.Value, out var entry))
                {
                    reason = $"bad entry for key \"{p.Name}\"";
                    return false;
                }
                // A key repeated in the file does not fail; its last entry wins.
                read[p.Name] = entry;
            }
        }
        catch (JsonException e) { reason = e.Message; return false; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { reason = e.Message; return false; }

        values.Clear();
        foreach (var (k, v) in read) values[k] = v;
        return true;
    }

    private static bool TryReadEntry(JsonElement e, out Entry entry)
    {
        entry = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        using var props = e.EnumerateObject();
        if (!props.MoveNext()) return false;
        var p = props.Current;
        // An entry must have exactly one property, so {} and {"int":5,"float":1} are both
        // rejected.
        if (props.MoveNext()) return false;
        switch (p.Name)
        {
            // A number that is not a 32-bit integer, such as 5.5 or 3000000000, matches no case
            // and ends in the default.
            case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i):
                entry = new Entry(Kind.Int, i, 0f, null);
                return true;
            case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f):
                entry = new Entry(Kind.Float, 0, f, null);
                return true;
            // Reads back the non-finite floats that Serialize writes as text: NaN is stored as
            // {"float":"NaN"}. Both sides use the invariant culture, so the machine's locale does
            // not matter.
            case "float" when p.Value.ValueKind == JsonValueKind.String
                              && float.TryParse(p.Value.GetString(), System.Globalization.CultureInfo.InvariantCulture, out float nf):
                entry = new Entry(Kind.Float, 0, nf, null);
                return true;
            case "string" when p.Value.ValueKind == JsonValueKind.String:
                entry = new Entry(Kind.Text, 0, 0f, p.Value.GetString());
                return true;
            default:
                return false;
        }
    }

    private static bool TryMove(string from, string to)
    {
        try { File.Move(from, to, overwrite: true); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// A failed delete is ignored: the leftover does not stop loading, and the next write recreates
    /// that file anyway.
    /// </summary>
    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

/// <summary>
/// The application's preference store ("prefs.json" in <see cref="App.DataFolder"/>), kept by the
/// running loop. Unsaved changes are written when the loop shuts down or the process exits
/// normally; callers that must not lose a value save at once.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// A static constructor runs once, before the first use of a static member, so the exit handler
    /// is registered a single time however often the store is replaced.
    /// </summary>
    static Prefs() => AppDomain.CurrentDomain.ProcessExit += (_, _) => SaveOnExit();

    public static PreferenceStore Store
    {
        // Looked up on each call instead of cached, so a replaced store or loop takes effect
        // immediately.
        get => EngineLoop.Current.App.Prefs;
        set => EngineLoop.Current.App.Prefs = value;
    }

    /// <summary>Drops the store without saving; the next use opens the file in the current data folder.</summary>
    public static void Reset() => EngineLoop.Current.App.ForgetPrefs();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string? value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static bool Save() => Store.Save();

    // A process that ends without shutting its loop down still keeps what was set.
    internal static void SaveOnExit()
    {
        // Without a running loop there is no store to reach, so nothing is written.
        if (EngineLoop.IsRunning) EngineLoop.Current.App.SavePrefsOnExit();
    }
}

/// <summary>Whole-file replacement through a temporary file and a rename.</summary>
internal static class AtomicFile
{
    /// <summary>
    /// The temporary file sits in the target's own folder, which keeps the final rename within one
    /// volume.
    /// </summary>
    public static string TempPathOf(string path) => path + ".tmp";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(path);
        // The directory part is empty for a bare file name, and CreateDirectory would throw on
        // that.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = TempPathOf(path);
        try
        {
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                // The bytes are forced to disk before the rename; otherwise a power loss could
                // leave the new name pointing at incomplete content. The block then closes the
                // handle, which is opened without sharing, before the move.
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // Cleanup failures are swallowed so that the first exception is the one rethrown,
            // which Save relies on to log the cause and return false.
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }
}
