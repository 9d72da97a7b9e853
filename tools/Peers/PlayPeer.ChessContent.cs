using System.Globalization;
using System.Text.Json;
using ContentPack;

namespace Peers;

/// <summary>
/// What the play server reads of the auto-chess sheets: the round settings, the level table, the shop odds by
/// level, the prices and figures by star level, the interest steps, the units (skin rows with a chess grade) with
/// their nation and role, and each board's slot layout. Every scalar cell is a string in the sheets; a missing
/// sheet reads as empty and the settings fall back to small playable figures.
/// </summary>
public sealed class ChessContent
{
    /// <summary>A unit the shop can offer: its skin row, grade (1 cheapest), nation and role numbers and level-1 HP.</summary>
    public sealed record Unit(int Skin, int Grade, int Nation, int Role, float MaxHp, float Range, float MoveSpeed, int SkillId = 0);

    /// <summary>A star level's figures: the price factor by grade, HP in percent of the unit's own, damage per hit, gauge to fill.</summary>
    public sealed record Star(int Level, int[] GoldByGrade, int HpPercent, int Damage, int[] ManaByGrade);

    /// <summary>One board's slot layout: battle slots in rows of XCount, bench slots along x.</summary>
    public sealed record Board(int StagePos, float StartX, float StartZ, float CellX, float CellZ, int XCount, int ZCount, float BenchX, float BenchZ, float BenchCell, int BenchCount)
    {
        public int BattleSlots => XCount * ZCount;

        /// <summary>The first battle slot of the owner's half (the rows nearer the bench).</summary>
        public int OwnHalfStart => ZCount / 2 * XCount;

        public (float X, float Z) BattlePos(int slot)
        {
            int r = slot / Math.Max(1, XCount), c = slot % Math.Max(1, XCount);
            return (StartX + CellX * c - 0.5f * CellX * (r % 2), StartZ - CellZ * r);
        }

        public (float X, float Z) BenchPos(int slot) => (BenchX + BenchCell * slot, BenchZ);

        /// <summary>A slot of the owner's half seen from the other side: the visitor's piece stands there on the host's board.</summary>
        public int Mirror(int slot) => BattleSlots - 1 - slot;
    }

    public int WaitSeconds { get; init; } = 5;
    public int PrepareSeconds { get; init; } = 30;
    public int ReadySeconds { get; init; } = 3;
    public int BattleSeconds { get; init; } = 45;
    public int OverTimeSeconds { get; init; } = 15;
    public int RoundGold { get; init; } = 5;
    public int RoundExp { get; init; } = 2;
    public int BuyExpGold { get; init; } = 4;
    public int GoldToExp { get; init; } = 4;
    public int OfferCount { get; init; } = 5;
    public int RoundDamage { get; init; } = 2;
    public int RefreshGold { get; init; } = 2;

    readonly List<Unit> mUnits = new();
    readonly List<int> mBasicItems = new();
    // A combination's ingredients, the lower id first, to the combination.
    readonly Dictionary<(int, int), int> mCombinations = new();
    readonly HashSet<int> mItems = new();
    readonly Dictionary<int, Unit> mUnitOfSkin = new();
    readonly Dictionary<int, int[]> mOdds = new();
    readonly Dictionary<int, Star> mStars = new();
    readonly Dictionary<int, Board> mBoards = new();
    // The experience that takes a player from level n to n + 1, at index n - 1.
    readonly List<int> mExpToNext = new();
    // (gold held, gold added), ascending.
    readonly List<(int Own, int Add)> mInterest = new();

    static readonly Lazy<ChessContent> sDefault = new(() => Load(ContentPacker.FindContentRoot()));

    /// <summary>The auto-chess content of the content folder found above the program.</summary>
    public static ChessContent Default => sDefault.Value;

    public IReadOnlyList<Unit> Units => mUnits;

    /// <summary>The creeps' figures, the same in every creep round: the first camp monster with a skin row; null without one.</summary>
    public Unit? Creep { get; private set; }

    // Each creep round's name, stage and the monster skin its opponents list names (0 when it names none).
    readonly Dictionary<int, (string Name, int Stage, int Skin)> mRounds = new();
    // The skins of the monster rows, each with its own attack and health, and whether it is a boss.
    readonly Dictionary<int, (int SkillId, float MaxHp, bool Boss)> mMonsterSkins = new();

    /// <summary>The name of a creep round (a round row with a name); empty for a round between players.</summary>
    public string RoundName(int round) => mRounds.GetValueOrDefault(round).Name ?? "";

    /// <summary>
    /// What a creep round sends: the monster its row names, with the creeps' reach and pace, and the monster's own
    /// attack and health (the client fills its bar from the monster's sheet health); a boss comes alone. A row naming
    /// no monster sends <see cref="Creep"/>.
    /// </summary>
    public Unit? CreepOf(int round)
    {
        if (Creep is null || !mRounds.TryGetValue(round, out var row) || !mMonsterSkins.TryGetValue(row.Skin, out var monster)) return Creep;
        return Creep with { Skin = row.Skin, SkillId = monster.SkillId, MaxHp = monster.MaxHp };
    }

    /// <summary>How many creeps a creep round sends: one more per stage of the round's row, a boss alone.</summary>
    public int CreepCount(int round)
    {
        var row = mRounds.GetValueOrDefault(round);
        return mMonsterSkins.TryGetValue(row.Skin, out var monster) && monster.Boss ? 1 : PackSize(row.Stage);
    }

    static int PackSize(int stage) => Math.Clamp(1 + stage, 1, 6);

    /// <summary>The map index of the auto-chess board scene (the map row naming a board sheet); 0 without one.</summary>
    public int MapIndex { get; private set; }

    public Unit? UnitOf(int skin) => mUnitOfSkin.GetValueOrDefault(skin);

    /// <summary>The items the rounds drop: item rows with a board object and no ingredients, in sheet order.</summary>
    public IReadOnlyList<int> BasicItems => mBasicItems;

    /// <summary>Whether the id is an auto-chess item row (basic or combined).</summary>
    public bool IsItem(int id) => mItems.Contains(id);

    /// <summary>The item two basic items make together, in either order; 0 when they make none.</summary>
    public int CombinationOf(int a, int b) => mCombinations.GetValueOrDefault((Math.Min(a, b), Math.Max(a, b)));

    /// <summary>The board of a stage position; boards the sheet lacks are laid out beside the last one it has.</summary>
    public Board BoardOf(int stagePos)
    {
        if (mBoards.TryGetValue(stagePos, out var board)) return board;
        var first = mBoards.Count > 0 ? mBoards.Values.MinBy(b => b.StagePos)! : new Board(0, -6, 7, 2, 1.75f, 7, 8, -6, -9, 1.5f, 8);
        float dx = 50f * (stagePos - first.StagePos);
        return first with { StagePos = stagePos, StartX = first.StartX + dx, BenchX = first.BenchX + dx };
    }

    public int MaxLevel => mExpToNext.Count + 1;

    /// <summary>Experience from a level to the next; 0 at the top level.</summary>
    public int ExpToNext(int level) => level >= 1 && level <= mExpToNext.Count ? mExpToNext[level - 1] : 0;

    /// <summary>The odds in percent of grades 1 to 5 at a player level (the nearest lower level's, all grade 1 without rows).</summary>
    public int[] OddsAt(int level)
    {
        for (int l = level; l >= 1; l--)
            if (mOdds.TryGetValue(l, out var odds)) return odds;
        return [100, 0, 0, 0, 0];
    }

    public Star StarOf(int level) => mStars.GetValueOrDefault(level) ?? new Star(level, [level, 2 * level, 3 * level, 4 * level, 5 * level], 100 + 60 * (level - 1), 40 * level, [100, 100, 100, 100, 100]);

    /// <summary>The price of a unit of a grade: the first star level's figure for the grade.</summary>
    public int PriceOf(int grade) => StarOf(1).GoldByGrade[Math.Clamp(grade, 1, 5) - 1];

    /// <summary>What selling a unit of a grade at a star level gives back.</summary>
    public int SellGoldOf(int grade, int star) => StarOf(star).GoldByGrade[Math.Clamp(grade, 1, 5) - 1];

    /// <summary>Gold added at a round's start for the gold held: the highest step the amount reaches.</summary>
    public int InterestOn(int gold)
    {
        int add = 0;
        foreach (var (own, a) in mInterest)
            if (gold >= own) add = a;
        return add;
    }

    public static ChessContent Load(string contentRoot)
    {
        string tables = Path.Combine(contentRoot, "Bundles", "TableJson");
        ChessContent content;
        using (var settings = Open(Path.Combine(tables, "GameSettings.json")))
        {
            var row = Rows(settings, "Chess_Settings").FirstOrDefault();
            content = row.ValueKind != JsonValueKind.Object ? new ChessContent() : new ChessContent
            {
                WaitSeconds = Int(row, "waittime", 5),
                PrepareSeconds = Int(row, "preparetime", 30),
                ReadySeconds = Int(row, "readytime", 3),
                BattleSeconds = Int(row, "battletime", 45),
                OverTimeSeconds = Int(row, "add_battletime", 15),
                RoundGold = Int(row, "loop_round_add_gold", 5),
                RoundExp = Int(row, "loop_round_add_exp", 2),
                BuyExpGold = Int(row, "buy_exp_pay_gold", 4),
                GoldToExp = Int(row, "gold_to_exp", 4),
                OfferCount = Math.Clamp(Int(row, "random_champ_list_count", 5), 1, 8),
                RoundDamage = Int(row, "round_default_damage", 2),
                RefreshGold = Int(row, "refresh_champ_list_pay_gold", 2),
            };
        }
        using (var ability = Open(Path.Combine(tables, "InGameAbility.json")))
        {
            foreach (var row in Rows(ability, "Chess_ExpTable").OrderBy(r => Int(r, "level", 0)).Skip(1))
                content.mExpToNext.Add(Math.Max(1, Int(row, "exp", 1)));
            foreach (var row in Rows(ability, "Chess_Prob_RandChamp"))
                content.mOdds[Int(row, "level", 0)] = [.. Enumerable.Range(1, 5).Select(g => Int(row, $"grade_{g}", 0))];
            foreach (var row in Rows(ability, "Chess_EnforceChampTable"))
            {
                int level = Int(row, "enforce_level", 0);
                content.mStars[level] = new Star(level, [.. Enumerable.Range(1, 5).Select(g => Int(row, $"grade_{g}", g))], Int(row, "normal_attack", 100),
                    Int(row, "normal_attack_damage", 40), [.. Enumerable.Range(1, 5).Select(g => Int(row, $"grade_mp_{g}", 100))]);
            }
            foreach (var row in Rows(ability, "Chess_Stage_Round"))
                if (Str(row, "name") is { Length: > 0 } name) content.mRounds[Int(row, "index", 0)] = (name, Int(row, "stage", 1), Int(row, "entity_list", 0));
            foreach (var row in Rows(ability, "Chess_Gold_OverGet").OrderBy(r => Int(r, "owngold", 0)))
                content.mInterest.Add((Int(row, "owngold", 0), Int(row, "addgold", 0)));
        }
        using (var items = Open(Path.Combine(tables, "Items.json")))
        {
            foreach (var row in Rows(items, "InGameItemTable"))
            {
                int id = Int(row, "upgradeTableID", 0);
                if (id <= 0 || Str(row, "chessItemName").Length == 0 || !content.mItems.Add(id)) continue;
                int one = Int(row, "combine_item_index_1", 0), two = Int(row, "combine_item_index_2", 0);
                if (one <= 0 && two <= 0) content.mBasicItems.Add(id);
                else if (one > 0 && two > 0) content.mCombinations.TryAdd((Math.Min(one, two), Math.Max(one, two)), id);
            }
        }
        var play = PlayContent.Load(contentRoot);
        // The first skill row of each skill group: a unit attacks with its chess group's.
        var skillOf = new Dictionary<string, int>(StringComparer.Ordinal);
        using (var skills = Open(Path.Combine(tables, "Skill.json")))
            foreach (var row in Rows(skills, "SkillTableData"))
                skillOf.TryAdd(Str(row, "skillGroupID"), Int(row, "skillTableID", 0));
        var nationOf = new Dictionary<string, (int Nation, int Role)>(StringComparer.Ordinal);
        string? creep = null;
        var monsters = new Dictionary<string, bool>(StringComparer.Ordinal);
        using (var character = Open(Path.Combine(tables, "Character.json")))
        {
            foreach (var row in Rows(character, "EntityData"))
            {
                int nation = Enum.TryParse<NATION>(Str(row, "nation"), out var n) ? (int)n : 0;
                int role = Enum.TryParse<ROLE_TYPE>(Str(row, "rollType_chess"), out var r) ? (int)r : 0;
                string entity = PlayContent.Entity(row, "entityTableID");
                nationOf.TryAdd(entity, (nation, role));
                if (creep is null && Str(row, "type") == "Monster" && play.SkinOfEntity(entity) != 0) creep = entity;
                if (Str(row, "type") is "Monster" or "BossMonster") monsters.TryAdd(entity, Str(row, "type") == "BossMonster");
            }
            var plainSkill = new Dictionary<int, int>();
            foreach (var row in Rows(character, "EntitySkinData"))
            {
                int grade = Int(row, "chess_grade", 0), skin = Int(row, "skinTableID", 0);
                if (row.TryGetProperty("skillBaseIndices", out var baseGroups) && baseGroups.ValueKind == JsonValueKind.Array && baseGroups.GetArrayLength() > 0)
                    plainSkill.TryAdd(skin, skillOf.GetValueOrDefault(baseGroups[0].GetString() ?? ""));
                if (monsters.TryGetValue(PlayContent.Entity(row, "entityID"), out bool boss))
                    content.mMonsterSkins.TryAdd(skin, (plainSkill.GetValueOrDefault(skin), Math.Max(100f, play.MaxHpOf(PlayContent.Entity(row, "entityID"))), boss));
                if (grade <= 0 || content.mUnitOfSkin.ContainsKey(skin)) continue;
                string entity = PlayContent.Entity(row, "entityID");
                var (nation, role) = nationOf.GetValueOrDefault(entity);
                var fighter = play.FighterOf(entity);
                int skill = row.TryGetProperty("skillBaseIndices_chess", out var groups) && groups.ValueKind == JsonValueKind.Array && groups.GetArrayLength() > 0
                    ? skillOf.GetValueOrDefault(groups[0].GetString() ?? "") : 0;
                var unit = new Unit(skin, Math.Clamp(grade, 1, 5), nation, role, Math.Max(100f, play.MaxHpOf(entity)),
                    fighter.Range > 0 ? Math.Min(fighter.Range, 8f) : 2f, fighter.MoveSpeed > 0 ? fighter.MoveSpeed : 3f, skill);
                content.mUnits.Add(unit);
                content.mUnitOfSkin[skin] = unit;
            }
            if (creep is not null)
            {
                var fighter = play.FighterOf(creep);
                content.Creep = new Unit(play.SkinOfEntity(creep), 1, 0, 0, Math.Max(100f, play.MaxHpOf(creep)), fighter.Range > 0 ? Math.Min(fighter.Range, 8f) : 2f,
                    fighter.MoveSpeed > 0 ? fighter.MoveSpeed : 3f, plainSkill.GetValueOrDefault(play.SkinOfEntity(creep)));
            }
        }
        using (var maps = Open(Path.Combine(tables, "MapListTable.json")))
        {
            foreach (var row in Rows(maps, "MapTableList"))
            {
                string sheet = Str(row, "AutoChessPoint");
                if (sheet.Length == 0) continue;
                content.MapIndex = Int(row, "mapIndex", 0);
                string file = Path.Combine(tables, "Map", Str(row, "name") + ".json");
                using var map = Open(file);
                foreach (var b in Rows(map, sheet))
                {
                    var start = Vec(b, "startPos");
                    var bench = Vec(b, "benchStartPos");
                    var board = new Board(Int(b, "stagePos", 0), start.X, start.Z, Float(b, "shellXSize", 2), Float(b, "shellZSize", 1.75f),
                        Math.Max(1, Int(b, "maxShellXCount", 7)), Math.Max(2, Int(b, "maxShellZCount", 8)), bench.X, bench.Z, Float(b, "benchShellSize", 1.5f),
                        Math.Clamp(Int(b, "benchShellCount", 8), 1, 16));
                    content.mBoards[board.StagePos] = board;
                }
                break;
            }
        }
        return content;
    }

    static JsonDocument Open(string path) => JsonDocument.Parse(File.Exists(path) ? File.ReadAllBytes(path) : "{}"u8.ToArray());

    static IEnumerable<JsonElement> Rows(JsonDocument doc, string sheet) =>
        doc.RootElement.TryGetProperty(sheet, out var rows) && rows.ValueKind == JsonValueKind.Array ? rows.EnumerateArray() : [];

    static string Str(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    static int Int(JsonElement row, string name, int fallback) =>
        int.TryParse(Str(row, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    static float Float(JsonElement row, string name, float fallback) =>
        float.TryParse(Str(row, name), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : fallback;

    static (float X, float Z) Vec(JsonElement row, string name)
    {
        if (!row.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Object) return (0, 0);
        return (Float(v, "x", 0), Float(v, "z", 0));
    }
}
