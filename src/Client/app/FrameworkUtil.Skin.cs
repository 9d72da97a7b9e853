using System.Text.Json;
using Engine;

namespace Client.Application;

// Values that a skill, buff or projectile column gives per caster skin, and preloading what they name.
public static partial class FrameworkUtil
{
    /// <summary>
    /// The integer for the caster's skin, else the default entry's, else −1. A malformed text throws the JSON reader's error.
    /// </summary>
    // Callers pass their caster's skin id (null: no caster) rather than the unit: only the skin decides.
    public static int GetValueRelatedSkin(int? casterSkinId, string json)
    {
        if (casterSkinId is not { } skin || string.IsNullOrEmpty(json)) return -1;
        lock (skinInts)
        {
            if (skinInts.TryGetValue((skin, json), out int known)) return known;
            int found = ParseValueRelatedSkin(skin, json);
            Remember(skinInts, (skin, json), found);
            return found;
        }
    }

    // Every shot and hit effect asks for its column's value, so each (skin, text) pair is parsed once. The caches
    // are bounded: skin ids come from the server, and a stream of strange ones must not grow them without end.
    private const int SkinCacheLimit = 4096;
    private static readonly Dictionary<(int, string), int> skinInts = new();
    private static readonly Dictionary<(int, string), string> skinStrings = new();
    private static readonly Dictionary<(int, string), System.Collections.Immutable.ImmutableArray<CHAMP_TYPE>> skinSummons = new();

    private static void Remember<T>(Dictionary<(int, string), T> cache, (int, string) key, T value)
    {
        if (cache.Count >= SkinCacheLimit) cache.Clear();
        cache[key] = value;
    }

    private static int ParseValueRelatedSkin(int skin, string json)
    {
        using var doc = JsonDocument.Parse(json);
        int result = -1;
        int? fallback = null;
        foreach (var entry in Entries(doc))
        {
            int caster = CasterOf(entry);
            if (caster == JSON_DEFAULT_NODE) fallback = IntOf(entry);
            if (caster == skin) result = IntOf(entry);
        }
        return result != -1 ? result : fallback ?? -1;
    }

    /// <summary>The text for the caster's skin, else the default entry's, else empty.</summary>
    // Callers pass their caster's skin id rather than the unit: only the skin decides.
    public static string GetValueRelatedSkinString(int casterSkinId, string json)
    {
        if (string.IsNullOrEmpty(json)) return "";
        lock (skinStrings)
        {
            if (skinStrings.TryGetValue((casterSkinId, json), out var known)) return known;
            string found = ParseValueRelatedSkinString(casterSkinId, json);
            Remember(skinStrings, (casterSkinId, json), found);
            return found;
        }
    }

    private static string ParseValueRelatedSkinString(int casterSkinId, string json)
    {
        using var doc = JsonDocument.Parse(json);
        string result = "";
        string? fallback = null;
        foreach (var entry in Entries(doc))
        {
            int caster = CasterOf(entry);
            if (caster == JSON_DEFAULT_NODE) fallback = TextOf(entry);
            if (caster == casterSkinId) result = TextOf(entry);
        }
        return result.Length > 0 ? result : fallback ?? "";
    }

    public static List<int> GetAllValueRelatedSkin(string json)
    {
        var values = new List<int>();
        if (string.IsNullOrEmpty(json)) return values;
        using var doc = JsonDocument.Parse(json);
        foreach (var entry in Entries(doc)) values.Add(IntOf(entry));
        return values;
    }

    public static List<string> GetAllValueRelatedSkinString(string json)
    {
        var values = new List<string>();
        if (string.IsNullOrEmpty(json)) return values;
        using var doc = JsonDocument.Parse(json);
        foreach (var entry in Entries(doc))
            if (TextOf(entry) is { Length: > 0 } text) values.Add(text);
        return values;
    }

    /// <summary>The entity types summoned for a skin, else those of the default entry.</summary>
    // A summon skill asks at every cast, so each (skin, text) pair is parsed once; the answer is shared, hence immutable.
    public static System.Collections.Immutable.ImmutableArray<CHAMP_TYPE> GetSummonFromTableJson(int entitySkinId, string json)
    {
        if (string.IsNullOrEmpty(json)) return [];
        lock (skinSummons)
        {
            if (skinSummons.TryGetValue((entitySkinId, json), out var known)) return known;
            var found = ParseSummons(entitySkinId, json);
            Remember(skinSummons, (entitySkinId, json), found);
            return found;
        }
    }

    private static System.Collections.Immutable.ImmutableArray<CHAMP_TYPE> ParseSummons(int entitySkinId, string json)
    {
        var types = new List<CHAMP_TYPE>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            // A broken cell summons nothing; it is reported once, since the answer is remembered.
            Log.Error($"Bad summon cell '{json}': {e.Message}");
            return [];
        }
        using var _ = doc;
        JsonElement? fallback = null;
        foreach (var entry in Entries(doc))
        {
            int caster = CasterOf(entry);
            if (caster == JSON_DEFAULT_NODE) fallback = entry;
            if (caster == entitySkinId) AddSummons(types, entry);
        }
        if (types.Count == 0 && fallback is { } f) AddSummons(types, f);
        return [.. types];
    }

    public static List<CHAMP_TYPE> GetAllSummonFromTableJson(string json)
    {
        var types = new List<CHAMP_TYPE>();
        if (string.IsNullOrEmpty(json)) return types;
        using var doc = JsonDocument.Parse(json);
        foreach (var entry in Entries(doc)) AddSummons(types, entry);
        return types;
    }

    /// <summary>Preloads the effects of a buff group's levels and, once each, the groups they require.</summary>
    public static void PreloadBuff(int group) => PreloadBuff(group, new HashSet<int>());
    public static void PreloadBuff(BUFF_GROUP group) => PreloadBuff((int)group);

    // Answers how many buff levels were preloaded. A group already entered is not entered again, so groups that
    // require each other stop at the first repeat instead of recursing without end.
    internal static int PreloadBuff(int group, HashSet<int> entered)
    {
        if (!entered.Add(group)) return 0;
        int levels = 0;
        for (int level = 1; level <= 5; level++)
        {
            int id = group * 100 + level;
            if (id <= 0 || T_BuffTableData.LIST.GetAt1(id) is not { } row) break;
            levels++;
            PreloadEffect(row.effectBegin ?? "");
            PreloadEffect(row.effectEnd ?? "");
            PreloadEffect(row.effectDamage ?? "");
            levels += PreloadBuff((int)row.casterRequire, entered);
            levels += PreloadBuff((int)row.targetRequire, entered);
        }
        return levels;
    }

    /// <summary>Preloads a skill's effects, the buff groups it gives and its hit sound.</summary>
    public static void PreloadSkill(SkillTableData row)
    {
        PreloadEffect(row.effectBeginBodyPos ?? "");
        PreloadEffect(row.effectBeginTargetPos ?? "");
        PreloadEffect(row.effectDamage ?? "");
        PreloadEffect(row.effectHitTime ?? "");
        PreloadEffect(row.effectMoveEnd ?? "");
        PreloadEffect(row.effectWarningID_0 ?? "");
        PreloadEffect(row.effectWarningID_1 ?? "");
        PreloadEffect(row.effectWarning_Caster ?? "");
        PreloadEffect(row.effectWarning_Target ?? "");
        PreloadBuff((int)row.buffList_0);
        PreloadBuff((int)row.buffList_1);
        PreloadBuff((int)row.buffList_2);
        PreloadBuff((int)row.buffList_3);
        PreloadBuff((int)row.buffList_4);
        PreloadSound(row.beShotSoundIndex);
    }

    /// <summary>Preloads every skin's template of a projectile, then its effects and buff groups.</summary>
    public static void PreloadRemote(int remoteTableId)
    {
        if (remoteTableId < 1 || T_RemoteTableData.LIST.GetAt1(remoteTableId) is not { } row || string.IsNullOrEmpty(row.prefab)) return;
        foreach (string path in GetAllValueRelatedSkinString(row.prefab))
        {
            PreloadTemplate(path);
            PreloadRemoteParts(path);
        }
        PreloadEffect(row.effectBegin ?? "");
        PreloadEffect(row.effectDamage ?? "");
        PreloadEffect(row.effectExplode ?? "");
        PreloadBuff(row.consumeBuffID);
        PreloadBuff(row.buffList_0);
        PreloadBuff(row.buffList_1);
        PreloadBuff(row.buffList_2);
        PreloadBuff(row.buffPreventTarget_0);
        PreloadBuff(row.buffPreventTarget_1);
        PreloadBuff(row.buffPreventTarget_2);
        PreloadBuff(row.buffPrevent_0);
        PreloadBuff(row.buffPrevent_1);
        PreloadBuff(row.buffPrevent_2);
        PreloadBuff(row.buffRequireTarget_0);
        PreloadBuff(row.buffRequireTarget_1);
        PreloadBuff(row.buffRequireTarget_2);
        PreloadBuff(row.buffRequire_0);
        PreloadBuff(row.buffRequire_1);
        PreloadBuff(row.buffRequire_2);
    }

    /// <summary>What a projectile template's projectile part plays: the chain effect on the caster and the fire sound.</summary>
    public static void PreloadRemoteParts(string? path)
    {
        if (string.IsNullOrEmpty(path) || !Templates.GetComponentSetting<RemoteCom>(path, nameof(RemoteCom.casterChainEffectIndex), out var chain)) return;
        Templates.GetComponentSetting<RemoteCom>(path, nameof(RemoteCom.fireSoundIndex), out var fire);
        PreloadEffect(chain as int? ?? -1);
        PreloadSound(fire as int? ?? -1);
    }

    /// <summary>Loads a template once per battle.</summary>
    public static void PreloadTemplate(string? path)
    {
        if (string.IsNullOrEmpty(path) || !Preloaded.Paths.Add(path)) return;
        // Validate reads and checks the file into the library's cache without making an object.
        if (Templates.Exists(path)) Templates.Validate(path);
    }

    /// <summary>Loads a picture of the interface once per battle; a missing one is told once and skipped.</summary>
    public static void PreloadTexture(string folder, string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        string path = folder + "/" + name;
        if (!Preloaded.Paths.Add(path)) return;
        ResourceManager.Instance.GetResource<Engine.UI.UiImage>(path);
    }

    /// <summary>Preloads every effect index of a skin-dependent effect text.</summary>
    public static void PreloadEffect(string json)
    {
        if (string.IsNullOrEmpty(json)) return;
        foreach (int index in GetAllValueRelatedSkin(json)) PreloadEffect(index);
    }

    /// <summary>Loads an effect's template (its path in lower case) and its sound.</summary>
    public static void PreloadEffect(int index)
    {
        if (index < 1 || T_EffectTableData.LIST.GetAt1(index) is not { } row) return;
        PreloadTemplate(row.fileName?.ToLowerInvariant());
        PreloadSound(row.soundId);
    }

    /// <summary>Loads a sound row's clip.</summary>
    public static void PreloadSound(int index)
    {
        if (index < 1 || T_SoundTable.LIST.GetAt1(index) is not { } row || string.IsNullOrEmpty(row.filePath)) return;
        if (!Preloaded.Paths.Add(row.filePath)) return;
        // A missing asset is skipped without a message.
        if (Resources.Exists(row.filePath)) ResourceManager.Instance.GetResource<AudioClip>(row.filePath);
    }

    /// <summary>The asset was asked of its loader since the battle's assets were last forgotten.</summary>
    public static bool IsPreloaded(string path) => Preloaded.Paths.Contains(path);

    /// <summary>Forgets what was preloaded, so the next battle asks its loaders again.</summary>
    public static void ClearPreloaded() => Preloaded.Paths.Clear();

    // Many rows name the same effect or sound: each path goes to its loader once per battle.
    private static class Preloaded
    {
        public static readonly HashSet<string> Paths = new(StringComparer.Ordinal);
        static Preloaded() => HostStatics.Register(static () => Paths.Clear());
    }

    private static JsonElement.ArrayEnumerator Entries(JsonDocument doc) =>
        doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("skin", out var skin)
            && skin.ValueKind == JsonValueKind.Array
            ? skin.EnumerateArray()
            : NoEntries.RootElement.EnumerateArray();

    // A text without a "skin" array has no entries.
    private static readonly JsonDocument NoEntries = JsonDocument.Parse("[]");

    private static int CasterOf(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("caster", out var c) && c.TryGetInt32(out var v) ? v : -1;

    private static int IntOf(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("value", out var c) && c.ValueKind == JsonValueKind.Number
            && c.TryGetInt32(out var v) ? v : -1;

    private static string TextOf(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("value", out var c) && c.ValueKind == JsonValueKind.String
            ? c.GetString() ?? ""
            : "";

    private static void AddSummons(List<CHAMP_TYPE> types, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("value", out var value)
            || value.ValueKind != JsonValueKind.Array) return;
        foreach (var element in value.EnumerateArray())
            types.Add(_CHAMP_TYPE.Parse(element.ValueKind == JsonValueKind.String ? element.GetString() : element.GetRawText()));
    }
}
