using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Client.Replay;

/// <summary>
/// The index of stored replays in the preference store: per replay file key ("K.zip"), its last read time and the
/// game information the replay list shows (tokens separated by ';'), at most <see cref="Max"/> entries;
/// beside it, which replays were uploaded. Every key taken from the index is checked before it names a file.
/// </summary>
public sealed partial class ReplayAgent
{
    public const int Max = 20;

    public enum eReplayGameInfoTokenIdx
    {
        ReadTime = 0, ServerVer = 1, ReplayVer = 5, ChampListSt = 6, UserListSt = 12, NickNameListSt = 18,
        TierListSt = 24, RegDate = 30, MainUserKey = 31, MapInfo = 32,
    }

    public const int GameInfoTokens = 33;

    static string GatePrefsSuffix()
    {
        string gate = ConfigManager.Instance.GateServerIp;
        // A run without a configured gate keeps its index under the bare key.
        return gate.Length == 0 ? "" : "_" + gate;
    }

    public static string GetReplayInfoPrefsKey() => "SaveReplayGameInfo" + GatePrefsSuffix();

    public static string GetUploadStatePrefsKey() => "SaveReplayUploadState" + GatePrefsSuffix();

    /// <summary>The index object; null when it is absent or does not parse.</summary>
    public static JsonObject? GetPrefsDictionary() => LoadObject(GetReplayInfoPrefsKey(), out _);

    static JsonObject? LoadObject(string key, out bool broken)
    {
        broken = false;
        if (!CheckedPrefs.HasKey(key)) return null;
        string text = CheckedPrefs.GetString(key);
        try
        {
            if (JsonNode.Parse(text) is JsonObject obj) return obj;
        }
        catch (JsonException e)
        {
            Log.Error(text);
            Log.Error(e.Message);
        }
        broken = true;
        return null;
    }

    static void Store(string key, JsonObject obj) => CheckedPrefs.SetString(key, obj.ToJsonString());

    static string ValueText(JsonNode? node) => node is JsonValue v && v.TryGetValue(out string? s) ? s : "";

    public static string GetReadTime(string value) => value.Split(';')[0];

    public static string Token(string value, eReplayGameInfoTokenIdx idx)
    {
        var parts = value.Split(';');
        return (int)idx < parts.Length ? parts[(int)idx] : "";
    }

    public static string GetRepalyVersion(string value) => Token(value, eReplayGameInfoTokenIdx.ServerVer);

    public static string GetRepalyDateTime(string value) => Token(value, eReplayGameInfoTokenIdx.RegDate);

    public static string GetMapInfo(string value) => value.Split(';').Length >= GameInfoTokens ? Token(value, eReplayGameInfoTokenIdx.MapInfo) : "";

    /// <summary>Per entry its read time, or (without <paramref name="isReadTime"/>) the ticks from 1970 to its date.</summary>
    public static Dictionary<string, ulong> ConvertToDictionary(JsonObject map, bool isReadTime)
    {
        var result = new Dictionary<string, ulong>();
        foreach (var (key, node) in map)
        {
            string value = ValueText(node);
            if (isReadTime)
                result[key] = ulong.TryParse(GetReadTime(value), NumberStyles.None, CultureInfo.InvariantCulture, out ulong t) ? t : 0;
            else
                result[key] = DateTime.TryParse(GetRepalyDateTime(value), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var date) && date >= DateTime.UnixEpoch
                    ? (ulong)(date - DateTime.UnixEpoch).Ticks : 0;
        }
        return result;
    }

    /// <summary>
    /// Notes that a replay was read (or recorded) at <paramref name="readTime"/>. A replay already
    /// indexed keeps its game information; past <see cref="Max"/> entries the least recently read go,
    /// with their upload states and files.
    /// </summary>
    public static void SavePrefsReplayInfo(string fileName, long readTime, string? strGameInfo)
    {
        // The entry is named by the file key as given; only a key that names a replay of the folder is kept.
        if (strGameInfo is null || KeyOf(fileName) is null) return;
        string key = GetReplayInfoPrefsKey();
        var map = LoadObject(key, out _) ?? new JsonObject();
        string info = map[fileName] is { } old && ValueText(old) is var oldText && oldText.IndexOf(';') is int semi and >= 0
            ? oldText[(semi + 1)..] : strGameInfo;
        map[fileName] = readTime.ToString(CultureInfo.InvariantCulture) + ";" + info;

        // Stable: equal read times keep the stored object's order.
        var byAge = ConvertToDictionary(map, isReadTime: true).Select((kv, i) => (kv.Key, kv.Value, i)).OrderBy(e => e.Value).ThenBy(e => e.i).ToList();
        int surplus = map.Count - Max;
        for (int i = 0; i < surplus; i++)
        {
            string gone = byAge[i].Key;
            Log.Info($"[Replay] {i} key:: {gone}");
            map.Remove(gone);
            DeletePrefsUploadState(gone);
            DeleteStored(KeyOf(gone));
        }
        Store(key, map);
    }

    /// <summary>Removes one replay: its index entry, its file and its upload state.</summary>
    public static void RemovePrefsReplayInfo(string removeKey)
    {
        string key = GetReplayInfoPrefsKey();
        if (!CheckedPrefs.HasKey(key) || LoadObject(key, out _) is not { } map) return;
        map.Remove(removeKey);
        // A key that is no plain name was never ours to write: its entry goes, no file is looked for.
        DeleteStored(KeyOf(removeKey));
        DeletePrefsUploadState(removeKey);
        Store(key, map);
    }

    /// <summary>Removes every replay whose recorded version is below the current replay version.</summary>
    public static void CheckVersionRatestReplay()
    {
        if (GetPrefsDictionary() is not { } map || T_ReplaySystemRegist.LIST.GetAt1(1) is not { } row) return;
        var outdated = map.Where(kv => !int.TryParse(GetRepalyVersion(ValueText(kv.Value)), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < row.Version)
            .Select(kv => kv.Key).ToList();
        foreach (string key in outdated) RemovePrefsReplayInfo(key);
    }

    /// <summary>The stored replays, most recently read first, each with its key and game information.</summary>
    public static List<(string Key, string Value)> StoredEntries()
    {
        if (GetPrefsDictionary() is not { } map) return [];
        var times = ConvertToDictionary(map, isReadTime: true);
        return map.Select(kv => (kv.Key, Value: ValueText(kv.Value))).OrderByDescending(e => times[e.Key]).ToList();
    }

    /// <summary>
    /// A stored replay as the replay lists show it: its champions and players from the index, the main
    /// player's champion, name and tier, the date, and the length and winner from the file's header.
    /// </summary>
    public static ReplayGallery GalleryOf(string key, string value, int gameKey)
    {
        static int Number(string text) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;
        string At(eReplayGameInfoTokenIdx first, int i) => Token(value, first + i);
        string mainUser = Token(value, eReplayGameInfoTokenIdx.MainUserKey);
        var champs = new int[6];
        int main = -1, named = -1;
        for (int i = 0; i < champs.Length; i++)
        {
            champs[i] = Number(At(eReplayGameInfoTokenIdx.ChampListSt, i));
            if (champs[i] == 0) continue;
            if (main < 0 && At(eReplayGameInfoTokenIdx.UserListSt, i) == mainUser) main = i;
            if (named < 0) named = i;
        }
        // Without the main player among the champions the row names the first player.
        if (main >= 0) named = main;
        named = Math.Max(named, 0);
        var (battleTime, winTeam) = ReadHeader(key);
        return new ReplayGallery
        {
            fileKey = key,
            gameKey = gameKey,
            userKey = Number(mainUser),
            // The recorder writes "0" for a seat without a player.
            nickname = At(eReplayGameInfoTokenIdx.NickNameListSt, named) is var name && name != "0" ? name : "",
            tier = Number(At(eReplayGameInfoTokenIdx.TierListSt, named)),
            champList = champs,
            champPos = main,
            enddate = GetRepalyDateTime(value),
            playTime = battleTime,
            winTeam = winTeam,
            replayVer = Number(Token(value, eReplayGameInfoTokenIdx.ReplayVer)),
            serverVer = Number(GetRepalyVersion(value)),
            mapInfo = Number(GetMapInfo(value)),
        };
    }

    // ---- upload states ----

    public static bool LoadPrefsUploadState(string gameKey)
    {
        if (LoadObject(GetUploadStatePrefsKey(), out _) is not { } map) return false;
        return map[gameKey + ".zip"] is JsonValue v && v.TryGetValue(out bool b) && b;
    }

    public static void SavePrefsUploadState(string gameKey, bool isUpload)
    {
        string key = GetUploadStatePrefsKey();
        var map = LoadObject(key, out _) ?? new JsonObject();
        string member = gameKey + ".zip";
        if (map.ContainsKey(member)) return;
        map[member] = isUpload;
        Store(key, map);
    }

    public static void DeletePrefsUploadState(string fileName)
    {
        string key = GetUploadStatePrefsKey();
        if (LoadObject(key, out _) is not { } map) return;
        if (!map.Remove(fileName)) return;
        Store(key, map);
    }
}
