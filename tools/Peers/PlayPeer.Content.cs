using System.Globalization;
using System.Text.Json;
using ContentPack;

namespace Peers;

/// <summary>
/// What the play server reads of the sample content: the maps' structure, minion and spawn rows,
/// the skin and entity rows, each entity's level-1 HP, the respawn times and the bots' names. Read
/// once from the game-data sheets as JSON; every scalar cell is a string there. A missing sheet
/// file reads as empty; a malformed one throws <see cref="JsonException"/>.
/// </summary>
public sealed class PlayContent
{
    public sealed record Point(float X, float Z, float Rot);
    public sealed record Structure(int ObjectId, string Kind, string EntityId, int Team, Point Pos, int[] Children);
    public sealed record MinionRow(int Index, string EntityId, int Team, int SpawnPoint, float FirstSpawnTime, float ReSpawnTime, int LinkObject);
    public sealed record Map(int MapIndex, string Name, IReadOnlyList<Structure> Structures, IReadOnlyList<MinionRow> Minions, IReadOnlyDictionary<int, Point> SpawnPoints);

    readonly Dictionary<int, Map> mMaps = new();
    readonly Dictionary<int, string> mEntityOfSkin = new();
    readonly Dictionary<string, int> mSkinOfEntity = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> mKindOfEntity = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> mMaxHp = new(StringComparer.Ordinal);
    // (battle seconds from which it applies, respawn seconds), ascending.
    readonly List<(float From, float Seconds)> mRespawn = new();
    readonly List<string> mBotNames = new();
    readonly List<int> mChampionSkins = new();

    static readonly Lazy<PlayContent> sDefault = new(() => Load(ContentPacker.FindContentRoot()));

    /// <summary>The content of the content folder found above the program.</summary>
    public static PlayContent Default => sDefault.Value;

    public IReadOnlyList<string> BotNames => mBotNames;

    /// <summary>The first skin row of every champion entity, in sheet order.</summary>
    public IReadOnlyList<int> ChampionSkins => mChampionSkins;

    public Map? FindMap(int mapIndex) => mMaps.GetValueOrDefault(mapIndex);

    /// <summary>The entity of a skin row, or null when the sheet has none.</summary>
    public string? EntityOfSkin(int skin) => mEntityOfSkin.GetValueOrDefault(skin);

    /// <summary>The first skin row showing the entity; 0 when there is none.</summary>
    public int SkinOfEntity(string entityId) => mSkinOfEntity.GetValueOrDefault(entityId);

    public string KindOf(string entityId) => mKindOfEntity.GetValueOrDefault(entityId, "");

    /// <summary>The entity's level-1 maximum HP; 1 for an entity without a level row.</summary>
    public float MaxHpOf(string entityId) => mMaxHp.GetValueOrDefault(entityId, 1f);

    /// <summary>How long a champion that dies at this battle time stays dead.</summary>
    public float RespawnSeconds(double battleTime)
    {
        float seconds = 8f;
        foreach (var (from, s) in mRespawn)
            if (battleTime >= from) seconds = s;
        return seconds;
    }

    public static PlayContent Load(string contentRoot)
    {
        string tables = Path.Combine(contentRoot, "Bundles", "TableJson");
        var content = new PlayContent();
        using (var character = Open(Path.Combine(tables, "Character.json")))
        {
            foreach (var row in Rows(character, "EntitySkinData"))
            {
                int skin = Int(row, "skinTableID");
                string entity = Str(row, "entityID");
                content.mEntityOfSkin.TryAdd(skin, entity);
                content.mSkinOfEntity.TryAdd(entity, skin);
            }
            foreach (var row in Rows(character, "EntityData"))
                content.mKindOfEntity.TryAdd(Str(row, "entityTableID"), Str(row, "type"));
            foreach (var row in Rows(character, "EntitySkinData"))
            {
                int skin = Int(row, "skinTableID");
                if (content.KindOf(Str(row, "entityID")) == "Champion" && content.mSkinOfEntity[Str(row, "entityID")] == skin) content.mChampionSkins.Add(skin);
            }
        }
        using (var ability = Open(Path.Combine(tables, "InGameAbility.json")))
        {
            foreach (var row in Rows(ability, "InGameLevelAbility"))
                if (Int(row, "level") == 1 && row.TryGetProperty("ability", out var a))
                    content.mMaxHp.TryAdd(Str(row, "champType"), Float(a, "maxHp"));
            foreach (var row in Rows(ability, "ChampRespawnTime"))
                content.mRespawn.Add((Float(row, "time"), Float(row, "spwanTime")));
            content.mRespawn.Sort();
        }
        using (var bots = Open(Path.Combine(tables, "BotInfo.json")))
            foreach (var row in Rows(bots, "BotInfo"))
                content.mBotNames.Add(Str(row, "nickName"));
        using (var list = Open(Path.Combine(tables, "MapListTable.json")))
        {
            foreach (var row in Rows(list, "MapTableList"))
            {
                int index = Int(row, "mapIndex");
                string name = Str(row, "name");
                string file = Path.Combine(tables, "Map", name + ".json");
                if (File.Exists(file)) content.mMaps[index] = LoadMap(index, name, file);
            }
        }
        return content;
    }

    static Map LoadMap(int index, string name, string file)
    {
        using var doc = Open(file);
        var structures = Rows(doc, "StaticTableData").Select(r => new Structure(
            Int(r, "objectID"), Str(r, "objectType"), Str(r, "entityID"), TeamOf(Str(r, "team")), PointOf(r),
            r.TryGetProperty("childList", out var c) ? c.EnumerateArray().Select(e => ParseInt(e.GetString())).ToArray() : [])).ToList();
        var minions = Rows(doc, "MinionTableData").Select(r => new MinionRow(
            Int(r, "minionIndex"), Str(r, "entityID"), TeamOf(Str(r, "team")), Int(r, "spawnPointIndex"),
            Float(r, "firstSpawnTime"), Float(r, "reSpawnTime"),
            Str(r, "link") == "True" ? Int(r, "linkObject") : 0)).ToList();
        var spawns = Rows(doc, "SpawnPointData").ToDictionary(r => Int(r, "index"), PointOf);
        return new Map(index, name, structures, minions, spawns);
    }

    static int TeamOf(string team) => team switch { "Blue" => 1, "Red" => 2, _ => 0 };

    static Point PointOf(JsonElement row)
    {
        if (!row.TryGetProperty("pos", out var p)) return new Point(0, 0, 0);
        return new Point(Float(p, "x"), Float(p, "z"), Float(p, "rot"));
    }

    // A missing sheet file reads as an empty one: the server then has no rows of it.
    static JsonDocument Open(string path) => JsonDocument.Parse(File.Exists(path) ? File.ReadAllBytes(path) : "{}"u8.ToArray());

    static IEnumerable<JsonElement> Rows(JsonDocument doc, string sheet) =>
        doc.RootElement.TryGetProperty(sheet, out var rows) && rows.ValueKind == JsonValueKind.Array ? rows.EnumerateArray() : [];

    static string Str(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    static int Int(JsonElement row, string name) => ParseInt(Str(row, name));

    static int ParseInt(string? s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    static float Float(JsonElement row, string name) =>
        float.TryParse(Str(row, name), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
}
