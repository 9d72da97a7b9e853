using System.Globalization;
using System.Text.Json;
using ContentPack;

namespace Peers;

/// <summary>
/// What the play server reads of the sample content: the maps' structure, minion, monster and spawn rows
/// and their lanes (the waypoint paths of each map's scene), the skin and entity rows with their rewards,
/// each entity's HP by level and its level-1 fighting figures, the experience table, the respawn times and
/// the bots' names, the minions' levels by wave. Read
/// once from the game-data sheets as JSON; every scalar cell is a string there. A missing sheet
/// file reads as empty; a malformed one throws <see cref="JsonException"/>.
/// </summary>
public sealed class PlayContent
{
    public sealed record Point(float X, float Z, float Rot);
    /// <summary>
    /// A structure row: its children are the structures that guard it; with <paramref name="AllChildrenFirst"/> every
    /// one of them must fall before it can be hit, else one fallen child opens it.
    /// </summary>
    public sealed record Structure(int ObjectId, string Kind, string EntityId, int Team, Point Pos, int[] Children, bool AllChildrenFirst);
    public sealed record MinionRow(int Index, string EntityId, int Team, int SpawnPoint, float FirstSpawnTime, float ReSpawnTime, int LinkObject, int PathIndex = 0);
    public sealed record MonsterRow(int ObjectId, string EntityId, Point Pos, float FirstSpawnTime, float ReSpawnTime);
    public sealed record Map(int MapIndex, string Name, IReadOnlyList<Structure> Structures, IReadOnlyList<MinionRow> Minions, IReadOnlyDictionary<int, Point> SpawnPoints)
    {
        /// <summary>The lanes: each waypoint path of the map's scene by its index, its points in walking order.</summary>
        public IReadOnlyDictionary<int, IReadOnlyList<Point>> Paths { get; init; } = new Dictionary<int, IReadOnlyList<Point>>();
        public IReadOnlyList<MonsterRow> Monsters { get; init; } = [];
        /// <summary>The battle-royale ring's damage steps in order; none on other maps.</summary>
        public IReadOnlyList<RingStep> Ring { get; init; } = [];
        /// <summary>The battle-royale ring's area, from the buff row the map names; null on other maps.</summary>
        public RingArea? RingArea { get; init; }
    }

    /// <summary>One damage step of the battle-royale ring: from battle second <paramref name="StartTime"/> a champion outside the ring loses <paramref name="Damage"/> HP each second.</summary>
    public sealed record RingStep(float StartTime, float Damage);

    /// <summary>
    /// The battle-royale ring's area as its buff row gives it to the clients: the radius shrinks from
    /// <paramref name="Radius"/> by <paramref name="ShrinkPerSecond"/> each second from the battle's start, never
    /// below <paramref name="MinRadius"/>.
    /// </summary>
    public sealed record RingArea(int BuffId, float Radius, float ShrinkPerSecond, float MinRadius, float Duration);

    /// <summary>
    /// An entity's level-1 fighting figures in world units: damage per attack, reach in metres, attacks per
    /// second and metres per second; what a kill of it is worth (coins, experience, the share of a champion's
    /// coins each helper gets, in percent).
    /// </summary>
    public sealed record Fighter(float Damage, float Range, float AttacksPerSecond, float MoveSpeed, int RewardCoin, int RewardExp, int AssistCoinPercent);

    /// <summary>
    /// A champion's skill as the bots use it: its slot (0 the basic attack), its table ids by skill level (level 1
    /// first), its reach in metres (0: around the caster), cool time and first hit in seconds, whether it names a
    /// target, whether it moves the caster, whether it is cast on the caster itself, and its power in percent.
    /// </summary>
    public sealed record ChampionSkill(int Slot, IReadOnlyList<int> Ids, float Range, float CoolTime, float HitTime, bool Targeted, bool Moves, bool OnSelf, float Power);

    readonly Dictionary<int, Map> mMaps = new();
    readonly Dictionary<int, IReadOnlyList<ChampionSkill>> mSkillsOfSkin = new();
    readonly Dictionary<int, string> mEntityOfSkin = new();
    readonly Dictionary<string, int> mSkinOfEntity = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> mKindOfEntity = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> mMaxHp = new(StringComparer.Ordinal);
    // (battle seconds from which it applies, respawn seconds), ascending.
    readonly List<(float From, float Seconds)> mRespawn = new();
    readonly List<string> mBotNames = new();
    readonly Dictionary<string, string> mBotCountries = new(StringComparer.OrdinalIgnoreCase);
    readonly List<(MVP_INFO, int)> mMvpWeights = new();
    readonly List<int> mChampionSkins = new();
    readonly Dictionary<(string, int), float> mMaxHpAt = new();
    readonly Dictionary<(string, int), float> mDamageAt = new();
    // A minion's level by how many waves its row has sent (1 for the first), ascending.
    readonly List<(int Waves, int Level)> mMinionLevels = new();
    readonly Dictionary<string, Fighter> mFighters = new(StringComparer.Ordinal);
    // The experience that takes a champion from level n to n + 1, at index n - 1; 0 ends the table.
    readonly List<int> mExpToNext = new();

    static readonly Lazy<PlayContent> sDefault = new(() => Load(ContentPacker.FindContentRoot()));

    /// <summary>The content of the content folder found above the program.</summary>
    public static PlayContent Default => sDefault.Value;

    public IReadOnlyList<string> BotNames => mBotNames;

    /// <summary>The country code the bot sheet gives a bot of that name (or of the name a numbered one was made from); empty for a name it lacks.</summary>
    public string BotCountry(string name) =>
        mBotCountries.GetValueOrDefault(name) ?? mBotCountries.GetValueOrDefault(name.TrimEnd("0123456789".ToCharArray())) ?? "";

    /// <summary>The MVP sheet's weights: each figure a champion's MVP points count, with its weight, over all rows.</summary>
    public IReadOnlyList<(MVP_INFO Kind, int Weight)> MvpWeights => mMvpWeights;

    /// <summary>The first skin row of every champion entity, in sheet order.</summary>
    public IReadOnlyList<int> ChampionSkins => mChampionSkins;

    public Map? FindMap(int mapIndex) => mMaps.GetValueOrDefault(mapIndex);

    /// <summary>The entity of a skin row, or null when the sheet has none.</summary>
    public string? EntityOfSkin(int skin) => mEntityOfSkin.GetValueOrDefault(skin);

    /// <summary>The first skin row showing the entity; 0 when there is none.</summary>
    public int SkinOfEntity(string entityId) => mSkinOfEntity.GetValueOrDefault(entityId);

    /// <summary>The skills of a champion skin in slot order; none for a skin without skill rows.</summary>
    public IReadOnlyList<ChampionSkill> SkillsOf(int skin) => mSkillsOfSkin.GetValueOrDefault(skin) ?? [];

    public string KindOf(string entityId) => mKindOfEntity.GetValueOrDefault(entityId, "");

    /// <summary>The entity's level-1 maximum HP; 1 for an entity without a level row.</summary>
    public float MaxHpOf(string entityId) => mMaxHp.GetValueOrDefault(entityId, 1f);

    /// <summary>The entity's maximum HP at a level; its level-1 HP when the level has no row.</summary>
    public float MaxHpOf(string entityId, int level) => mMaxHpAt.TryGetValue((entityId, level), out float hp) ? hp : MaxHpOf(entityId);

    /// <summary>The entity's fighting figures and rewards; all zero for an entity without rows.</summary>
    public Fighter FighterOf(string entityId) => mFighters.GetValueOrDefault(entityId) ?? new Fighter(0, 0, 0, 0, 0, 0, 0);

    /// <summary>The entity's figures at a level: its damage is the level row's (the level-1 figures otherwise).</summary>
    public Fighter FighterOf(string entityId, int level) =>
        mDamageAt.TryGetValue((entityId, level), out float damage) ? FighterOf(entityId) with { Damage = damage } : FighterOf(entityId);

    /// <summary>The level of the minions of a row's nth wave (1 for the first): later waves are stronger.</summary>
    public int MinionLevel(int wave)
    {
        int level = 1;
        foreach (var (waves, l) in mMinionLevels)
            if (wave >= waves) level = l;
        return level;
    }

    /// <summary>The experience from a level to the next; 0 at the top level (or past the table).</summary>
    public int ExpToNext(int level) => level >= 1 && level <= mExpToNext.Count ? mExpToNext[level - 1] : 0;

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
        var skillGroups = new Dictionary<int, List<string>>();
        using (var character = Open(Path.Combine(tables, "Character.json")))
        {
            foreach (var row in Rows(character, "EntitySkinData"))
                if (row.TryGetProperty("skillBaseIndices", out var groups) && groups.ValueKind == JsonValueKind.Array)
                    skillGroups[Int(row, "skinTableID")] = groups.EnumerateArray().Where(g => g.ValueKind == JsonValueKind.String).Select(g => g.GetString() ?? "").ToList();
            foreach (var row in Rows(character, "EntitySkinData"))
            {
                int skin = Int(row, "skinTableID");
                string entity = Entity(row, "entityID");
                content.mEntityOfSkin.TryAdd(skin, entity);
                content.mSkinOfEntity.TryAdd(entity, skin);
            }
            foreach (var row in Rows(character, "EntityData"))
                content.mKindOfEntity.TryAdd(Entity(row, "entityTableID"), Str(row, "type"));
            foreach (var row in Rows(character, "EntityData"))
                content.mFighters[Entity(row, "entityTableID")] = new Fighter(0, 0, 0, 0, Int(row, "rewardCoin"), Int(row, "rewardExp"), Int(row, "assistCoin_per"));
            // Bots play the champions a player can pick: each shown champion's first skin. The hidden rows are the
            // tutorial's and test units, which the client's room lists count as no champion.
            foreach (var row in Rows(character, "EntitySkinData"))
            {
                int skin = Int(row, "skinTableID");
                bool shown = string.Equals(Str(row, "isShow"), "True", StringComparison.OrdinalIgnoreCase);
                if (shown && content.KindOf(Entity(row, "entityID")) == "Champion" && content.mSkinOfEntity[Entity(row, "entityID")] == skin) content.mChampionSkins.Add(skin);
            }
        }
        using (var ability = Open(Path.Combine(tables, "InGameAbility.json")))
        {
            foreach (var row in Rows(ability, "InGameLevelAbility"))
            {
                if (!row.TryGetProperty("ability", out var a)) continue;
                string entity = Entity(row, "champType");
                int level = Int(row, "level");
                content.mMaxHpAt.TryAdd((entity, level), Float(a, "maxHp"));
                if (Float(a, "power") > 0) content.mDamageAt.TryAdd((entity, level), Float(a, "power") / 1000f);
                if (level != 1) continue;
                content.mMaxHp.TryAdd(entity, Float(a, "maxHp"));
                // The sheet keeps power in thousandths, reach and speed in centimetres (per second) and
                // attack speed in hundredths of an attack per second.
                var reward = content.mFighters.GetValueOrDefault(entity) ?? new Fighter(0, 0, 0, 0, 0, 0, 0);
                content.mFighters[entity] = reward with
                {
                    Damage = Float(a, "power") / 1000f, Range = Float(a, "range") / 100f,
                    AttacksPerSecond = Float(a, "attackSpeed") / 100f, MoveSpeed = Float(a, "moveSpeed") / 100f,
                };
            }
            foreach (var row in Rows(ability, "InGameExpTable").OrderBy(r => Int(r, "level")))
            {
                int exp = Int(row, "exp");
                if (exp <= 0) break;
                content.mExpToNext.Add(exp);
            }
            foreach (var row in Rows(ability, "ChampRespawnTime"))
                content.mRespawn.Add((Float(row, "time"), Float(row, "spwanTime")));
            content.mRespawn.Sort();
        }
        using (var minions = Open(Path.Combine(tables, "Minion.json")))
        {
            foreach (var row in Rows(minions, "MinionLevelUpTable"))
                content.mMinionLevels.Add((Int(row, "respwan_Count"), Math.Max(1, Int(row, "minion_Level"))));
            content.mMinionLevels.Sort();
        }
        using (var reward = Open(Path.Combine(tables, "Reward.json")))
            foreach (var row in Rows(reward, "MVPRewardTable"))
            {
                var kinds = row.TryGetProperty("mvpPointType", out var k) && k.ValueKind == JsonValueKind.Array ? k.EnumerateArray().ToList() : [];
                var weights = row.TryGetProperty("mvpPointValue", out var w) && w.ValueKind == JsonValueKind.Array ? w.EnumerateArray().ToList() : [];
                for (int i = 0; i < kinds.Count && i < weights.Count; i++)
                    if (kinds[i].ValueKind == JsonValueKind.String && weights[i].ValueKind == JsonValueKind.String)
                        content.mMvpWeights.Add((_MVP_INFO.Parse(kinds[i].GetString() ?? ""), ParseInt(weights[i].GetString())));
            }
        using (var bots = Open(Path.Combine(tables, "BotInfo.json")))
            foreach (var row in Rows(bots, "BotInfo"))
            {
                content.mBotNames.Add(Str(row, "nickName"));
                content.mBotCountries.TryAdd(Str(row, "nickName"), Str(row, "Ai_Country_Code"));
            }
        // The ring rows of the buff sheet: the shrinking area the royale maps name.
        var rings = new Dictionary<int, RingArea>();
        using (var skills = Open(Path.Combine(tables, "Skill.json")))
        {
            content.LoadChampionSkills(Rows(skills, "SkillTableData"), skillGroups);
            foreach (var row in Rows(skills, "BuffTableData"))
            {
                if (Str(row, "buffExplodeType") != "IN_AREA_OFF_ON") continue;
                float shrink = 0, min = 0;
                for (int i = 0; i < 8; i++)
                {
                    string option = Str(row, $"buffOption_{i}");
                    if (option == "braskroyal_core_range_reduce") shrink = Float(row, $"buffValue_{i}") / 1000f;
                    else if (option == "braskroyal_core_range_reduce_min_value") min = Float(row, $"buffValue_{i}");
                }
                float w = row.TryGetProperty("explodeRange", out var range) ? Float(range, "w") : 0;
                rings[Int(row, "buffTableID")] = new RingArea(Int(row, "buffTableID"), w, shrink, min, Float(row, "durationTime"));
            }
        }
        using (var list = Open(Path.Combine(tables, "MapListTable.json")))
        {
            foreach (var row in Rows(list, "MapTableList"))
            {
                int index = Int(row, "mapIndex");
                string name = Str(row, "name");
                string file = Path.Combine(tables, "Map", name + ".json");
                string scene = Path.Combine(contentRoot, "Resources", "Scenes", Str(row, "sceneName") + ".json");
                if (File.Exists(file)) content.mMaps[index] = LoadMap(index, name, file, rings) with { Paths = LoadPaths(scene) };
            }
        }
        return content;
    }

    // Each skin's skill groups, from the first combo step of each group's rows, ordered by level.
    void LoadChampionSkills(IEnumerable<JsonElement> rows, Dictionary<int, List<string>> groupsOfSkin)
    {
        var byGroup = new Dictionary<string, List<JsonElement>>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (Int(row, "skillComboIndex") > 1) continue;
            string group = Str(row, "skillGroupID");
            if (!byGroup.TryGetValue(group, out var list)) byGroup[group] = list = new List<JsonElement>();
            list.Add(row);
        }
        foreach (var (skin, groups) in groupsOfSkin)
        {
            var skills = new List<ChampionSkill>();
            foreach (string group in groups)
            {
                if (!byGroup.TryGetValue(group, out var levels) || levels.Count == 0) continue;
                var ordered = levels.OrderBy(r => Int(r, "skillLevel")).ToList();
                var first = ordered[0];
                string slot = Str(first, "slotIndex");
                if (!slot.StartsWith("SLOT_", StringComparison.Ordinal) || !int.TryParse(slot.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int slotNo)) continue;
                float hit = first.TryGetProperty("hitTimes", out var times) && times.ValueKind == JsonValueKind.Array && times.GetArrayLength() > 0 && times[0].TryGetSingle(out float t) ? t : 0.3f;
                skills.Add(new ChampionSkill(slotNo, ordered.Select(r => Int(r, "skillTableID")).ToList(), Float(first, "castRange"), Float(first, "coolTime"), hit,
                    Str(first, "isTargeting") == "TARGET", Str(first, "moveType").Length > 0, Str(first, "targetRelation") == "caster", Float(first, "powerFactor")));
            }
            mSkillsOfSkin[skin] = skills.OrderBy(k => k.Slot).ToList();
        }
    }

    static Map LoadMap(int index, string name, string file, IReadOnlyDictionary<int, RingArea> rings)
    {
        using var doc = Open(file);
        var structures = Rows(doc, "StaticTableData").Select(r => new Structure(
            Int(r, "objectID"), Str(r, "objectType"), Entity(r, "entityID"), TeamOf(Str(r, "team")), PointOf(r),
            r.TryGetProperty("childList", out var c) ? c.EnumerateArray().Select(e => ParseInt(e.GetString())).ToArray() : [],
            // A row without the cell (the nexus's) is opened by any one fallen child, as the clients read it.
            bool.TryParse(Str(r, "allDeadAttack"), out bool all) && all)).ToList();
        var minions = Rows(doc, "MinionTableData").Select(r => new MinionRow(
            Int(r, "minionIndex"), Entity(r, "entityID"), TeamOf(Str(r, "team")), Int(r, "spawnPointIndex"),
            Float(r, "firstSpawnTime"), Float(r, "reSpawnTime"),
            Str(r, "link") == "True" ? Int(r, "linkObject") : 0, Int(r, "pathIndex"))).ToList();
        var spawns = Rows(doc, "SpawnPointData").ToDictionary(r => Int(r, "index"), PointOf);
        // Only the fighting camps: the boss, heal stones and bushes are not run here.
        var monsters = Rows(doc, "NeutralObjectTableData").Where(r => Str(r, "objectType") == "Monster")
            .Select(r => new MonsterRow(Int(r, "objectID"), Entity(r, "entityID"), PointOf(r), Float(r, "firstSpawnTime"), Float(r, "reSpawnTime"))).ToList();
        var ring = Rows(doc, "RoyaleRingData").OrderBy(r => Int(r, "step"))
            .Select(r => new RingStep(Float(r, "startTime"), Float(r, "damage"))).ToList();
        var area = Rows(doc, "RoyaleRing").Select(r => rings.GetValueOrDefault(Int(r, "buffTableID"))).FirstOrDefault(a => a is not null);
        return new Map(index, name, structures, minions, spawns) { Monsters = monsters, Ring = ring, RingArea = area };
    }

    // The scene's waypoint paths: objects with a waypoint component, their children's positions in order.
    static Dictionary<int, IReadOnlyList<Point>> LoadPaths(string sceneFile)
    {
        var paths = new Dictionary<int, IReadOnlyList<Point>>();
        using var doc = JsonDocument.Parse(File.Exists(sceneFile) ? File.ReadAllBytes(sceneFile) : "[]"u8.ToArray());
        if (doc.RootElement.ValueKind != JsonValueKind.Array) return paths;
        foreach (var node in doc.RootElement.EnumerateArray())
        {
            if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty("components", out var components) || components.ValueKind != JsonValueKind.Array) continue;
            foreach (var component in components.EnumerateArray())
            {
                if (component.ValueKind != JsonValueKind.Object || !component.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String || type.GetString() != "WaypointCom") continue;
                if (!component.TryGetProperty("index", out var index) || !index.TryGetInt32(out int pathIndex)) continue;
                var points = new List<Point>();
                if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
                    foreach (var child in children.EnumerateArray())
                        if (child.ValueKind == JsonValueKind.Object && child.TryGetProperty("position", out var p) && p.ValueKind == JsonValueKind.Array && p.GetArrayLength() == 3
                            && p[0].TryGetSingle(out float x) && p[2].TryGetSingle(out float z))
                            points.Add(new Point(x, z, 0));
                paths[pathIndex] = points;
            }
        }
        return paths;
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

    /// <summary>An entity cell as its enumerator name, whether the file writes the name or the number (the export's form).</summary>
    internal static string Entity(JsonElement row, string name) => _CHAMP_TYPE.Parse(Str(row, name)).ToString();

    static int ParseInt(string? s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    static float Float(JsonElement row, string name) =>
        float.TryParse(Str(row, name), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
}
