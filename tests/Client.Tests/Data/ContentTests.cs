/*
 * Loads the sample sheets through the client's own loaders, then checks the rows against each
 * other, against the files on disk and against the play peer's own data. The loaded rows sit in
 * static tables reached through LIST, so a test calls LoadEverything before it reads them; only
 * the check of the load list itself does without. Rows that belong to one map need a further step,
 * Load_MapTable_JSON with that map's file, before they are read. Tests that walk many rows mostly
 * gather faults in a list and assert once at the end, so one run names them together.
 */
using Corvalt;

namespace Client.Tests.Data;

/// <summary>The sample content loads through the real loaders without a single error.</summary>
public class ContentTests : TableTest
{
    /// <summary>
    /// Runs the start-up load to its end, then the sheets it loads separately: languages, patch
    /// screen and tutorial dialog. Each step is asserted here, so a test that calls this fails at
    /// the load and not later on a missing row. Per-map files are not loaded here.
    /// </summary>
    private void LoadEverything()
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        // The coroutine only advances while frames run, so the frame count has to cover the whole
        // list: 40 entries give 43 frames. If the routine needs more than that, the IsDone check
        // below fails although no sheet is bad.
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(routine.IsDone);
        Assert.True(LanguageTables.LoadLanguageTable());
        Assert.True(TableData.Load_PatchSceneTable_Data(Engine.Resources.LoadText("Table/PatchSceneTable")!));
        // The tutorial reads its dialog rows when its agent is made, not at start-up.
        Assert.True(TutorialAgent.LoadDialogSheet());
    }

    // A battle stage reads the per-map file that its map's row names; here every map of the list once.
    private static void LoadEveryMap()
    {
        foreach (var map in T_MapTableList.LIST.ToArray())
        {
            var text = SheetFiles.LoadText(map.MapFilePath);
            // Checked before the load so that a missing file is reported with its map's number.
            Assert.True(text is not null, $"no per-map file for map {map.mapIndex}");
            Assert.True(TableData.Load_MapTable_JSON(text));
        }
    }

    // The auto-chess unit panel shows a unit's skill from its skin's chess skill groups: the first group whose first
    // row sits on a skill slot (1 to 3). Every unit the shop can offer has one, with its picture.
    [Fact]
    public void Every_auto_chess_unit_has_a_skill_its_unit_panel_shows()
    {
        LoadEverything();
        // A chess grade above zero is what marks a skin as a chess unit here; the NotEmpty check
        // below keeps the loop from passing on no units at all.
        var units = T_EntitySkinData.LIST.ToArray().Where(s => s.chess_grade > 0).ToList();
        Assert.NotEmpty(units);
        var faults = new List<string>();
        foreach (var skin in units)
        {
            // A group's first row has the id group * 10000 + 101, so group 12 is looked up as
            // 120101. A group without such a row yields null, which the slot pattern rejects along
            // with rows on other slots, so neither needs a check of its own.
            var skill = skin.skillBaseIndices_chess.Select(g => T_SkillTableData.LIST.GetAt1((int)g * 10000 + 101))
                .LastOrDefault(r => r is { slotIndex: >= SKILL_SLOT.SLOT_1 and <= SKILL_SLOT.SLOT_3 });
            if (skill is null) faults.Add($"skin {skin.skinTableID} ({string.Join(", ", skin.skillBaseIndices_chess)}) has no skill on a slot");
            else if (!Engine.Resources.Exists(StringConst.GUI_TEXTURE_SKILL + "/" + skill.skill_icon)) faults.Add($"skin {skin.skinTableID}: no picture {skill.skill_icon}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A creep round is called by what comes: its row's opponents list names a monster skin with a model, and our
    // play peer sends that monster (a boss alone), not one kind for all, at the health the client's sheet gives it,
    // so its bar starts full.
    [Fact]
    public void Every_creep_round_sends_the_monster_its_row_names()
    {
        LoadEverything();
        var chess = global::Peers.ChessContent.Default;
        // Rounds with an empty name are left out and need no monster.
        var rounds = T_Chess_Stage_Round.LIST.ToArray().Where(r => r.name.ToString() is { Length: > 0 }).ToList();
        Assert.NotEmpty(rounds);
        var faults = new List<string>();
        foreach (var round in rounds)
        {
            string at = $"round {round.index} ({round.name})";
            // Two lookups lead from the round to its monster: entity_list is a skin id, and the
            // skin row gives the entity id.
            var skin = T_EntitySkinData.LIST.GetAt1(round.entity_list);
            var entity = skin is null ? null : T_EntityData.LIST.GetAt1(skin.entityID);
            // The pattern also fails on null, so a missing skin or entity row ends up here too.
            // The continue is needed because the checks below read both rows without testing them
            // again.
            if (entity is not { type: ObjectType.Monster or ObjectType.BossMonster }) { faults.Add($"{at}: {round.entity_list} is no monster skin"); continue; }
            // A missing model is noted without leaving the round, so the peer's creeps are still
            // checked.
            if (Engine.Templates.Instantiate($"{skin!.fileName}/{skin.prefabName}") is null) faults.Add($"{at}: no model {skin.fileName}/{skin.prefabName}");
            var sent = chess.CreepOf(round.index);
            // The expected pack grows by one with each stage and stays within 1 to 6: stage 0
            // gives 1, stage 2 gives 3, stage 5 and later give 6. A boss round expects exactly 1
            // whatever its stage.
            int count = chess.CreepCount(round.index), pack = Math.Clamp(1 + round.stage, 1, 6);
            bool boss = entity.type == ObjectType.BossMonster;
            // The chain reports only the first fault of a round. It also has to start with this
            // test: when the peer has no creep, the comparison with null is unequal and lands
            // here, so the later branches can read sent freely.
            if (sent?.Skin != skin.skinTableID) faults.Add($"{at}: the peer sends skin {sent?.Skin}, not {skin.skinTableID}");
            else if (sent.SkillId == 0) faults.Add($"{at}: the creeps have no attack of their own");
            else if (count != (boss ? 1 : pack)) faults.Add($"{at}: {count} creeps");
            else if (T_InGameLevelAbility.Find(skin.entityID, 1)?.ability.maxHp is not { } full || sent.MaxHp != full)
                faults.Add($"{at}: the creeps come at {sent.MaxHp} HP, a full bar is {T_InGameLevelAbility.Find(skin.entityID, 1)?.ability.maxHp}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Our play peer places and walks the units by its own copy of the boards: every board of the chess map's sheet,
    // each cell and bench slot where the client draws it, so a unit is never sent to a place off its board.
    [Fact]
    public void The_play_peer_lays_every_board_out_where_the_client_draws_it()
    {
        LoadEverything();
        // Single throws unless exactly one map has an AutoChessPoint, so adding a second chess map
        // means changing how this test picks its map.
        var map = T_MapTableList.LIST.ToArray().Single(m => m.AutoChessPoint is { Length: > 0 });
        // The map's file has to be loaded before the board rows are read below.
        Assert.True(TableData.Load_MapTable_JSON(SheetFiles.LoadText(map.MapFilePath)!));
        var chess = global::Peers.ChessContent.Default;
        var rows = T_BraskChessTableData.LIST.ToArray();
        Assert.Equal(8, rows.Length);
        var faults = new List<string>();
        // Compares the two ground axes separately, each to within 0.01, so float rounding passes
        // but a shifted cell does not: 1.500 and 1.505 are near, 1.50 and 1.52 are not.
        static bool Near((float X, float Z) a, (float X, float Z) b) => MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Z - b.Z) < 0.01f;
        foreach (var row in rows)
        {
            var board = chess.BoardOf(row.stagePos);
            if (board.XCount != row.maxShellXCount || board.ZCount != row.maxShellZCount || board.BenchCount != row.benchShellCount)
                faults.Add($"board {row.stagePos}: {board.XCount} x {board.ZCount} cells and {board.BenchCount} bench slots");
            // Cells are numbered from 0 across the whole board, so 7 by 4 gives 0 to 27. The
            // client's row sets the range, and the break keeps a board whose cells are all shifted
            // down to one message; the bench loop does the same.
            for (int cell = 0; cell < row.maxShellXCount * row.maxShellZCount; cell++)
                if (!Near(board.BattlePos(cell), row.CellCenter(cell))) { faults.Add($"board {row.stagePos}, cell {cell}: the peer's {board.BattlePos(cell)}, the client's {row.CellCenter(cell)}"); break; }
            for (int slot = 0; slot < row.benchShellCount; slot++)
                if (!Near(board.BenchPos(slot), row.BenchSlot(slot))) { faults.Add($"board {row.stagePos}, bench slot {slot}: the peer's {board.BenchPos(slot)}, the client's {row.BenchSlot(slot)}"); break; }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Pairs each patch screen row with each language marked for use, and fails with a list such as
    /// "5 in English" for the texts that are blank.
    /// </summary>
    [Fact]
    public void The_patch_screen_has_its_words_in_every_offered_language()
    {
        LoadEverything();
        var offered = T_LanguageTable.LIST.ToArray().Where(l => l.use).Select(l => l.partName!).ToList();
        // Pins one language that must be on offer, so the check can't pass merely because the use
        // flags were cleared.
        Assert.Contains("Indonesian", offered);
        var rows = T_PatchSceneTable.LIST.ToArray();
        Assert.NotEmpty(rows);
        var missing = rows.SelectMany(r => offered.Where(l => string.IsNullOrWhiteSpace(r.Desc.ToString(l))).Select(l => $"{r.ID} in {l}")).ToList();
        Assert.True(missing.Count == 0, "patch screen texts missing: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Goes map by map, because the placed units are read from tables that the map's own file
    /// fills.
    /// </summary>
    [Fact]
    public void Every_unit_a_map_places_has_its_entity_and_skin_rows()
    {
        LoadEverything();
        foreach (var map in T_MapTableList.LIST.ToArray())
        {
            Assert.True(TableData.Load_MapTable_JSON(SheetFiles.LoadText(map.MapFilePath)!));
            // Gathers the entity ids of three tables, static objects, neutral objects and minions,
            // into one sequence, so that each id goes through the same two lookups.
            var placed = T_StaticTableData.LIST.ToArray().Select(r => r.entityID)
                .Concat(T_NeutralObjectTableData.LIST.ToArray().Select(r => r.entityID))
                .Concat(T_MinionTableData.LIST.ToArray().Select(r => r.entityID));
            foreach (var entity in placed)
            {
                Assert.True(T_EntityData.LIST.GetAt1(entity) is not null, $"map {map.mapIndex} places {entity}, which has no entity row");
                // The skin is looked up under the entity's own number, so a placed unit needs a
                // skin row with that same id; a skin that merely names the entity under another id
                // is not enough.
                Assert.True(T_EntitySkinData.LIST.GetAt1((int)entity) is not null, $"map {map.mapIndex} places {entity}, which has no skin row");
            }
        }
        Assert.Empty(Errors);
    }

    // The unit panel's cost is the skin row's value: every unit the chess shop can offer has one, the price a
    // one-star unit of its grade is bought and sold for.
    [Fact]
    public void Every_chess_unit_s_skin_row_carries_its_cost()
    {
        LoadEverything();
        var oneStar = T_Chess_EnforceChampTable.LIST.GetAt1(1)!;
        // Prices in grade order, so grade 3 is found at index 2. The row used is the one for a
        // single star.
        int[] price = [oneStar.grade_1, oneStar.grade_2, oneStar.grade_3, oneStar.grade_4, oneStar.grade_5];
        var units = T_EntitySkinData.LIST.ToArray().Where(s => s.chess_grade > 0).ToList();
        Assert.NotEmpty(units);
        foreach (var skin in units)
        {
            Assert.True(skin.chess_sell_gold > 0, $"skin {skin.skinTableID} of grade {skin.chess_grade} costs {skin.chess_sell_gold}");
            // Grades above 5 are held to the grade 5 price: grade 7 is clamped to 5 and reads
            // index 4.
            Assert.Equal(price[Math.Clamp(skin.chess_grade, 1, 5) - 1], skin.chess_sell_gold);
        }
    }

    // A locked champion's card says how to get it; one the shop says it sells must have a price on its page, or
    // the player is sent to a buy button that is not there.
    [Fact]
    public void Every_listed_champion_said_to_be_sold_has_a_shop_price()
    {
        LoadEverything();
        var sold = T_EntityData.LIST.ToArray()
            .Where(e => e.isShow && e.type == ObjectType.Champion && e.howToGet == "Champ_Get_Shop").ToList();
        Assert.NotEmpty(sold);
        // One price is enough, in gold or in cash; a champion is listed only when both lookups
        // find nothing.
        var unpriced = sold.Where(e => FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, (int)e.entityTableID, ITEM_TYPE.GOLD) is null
                && FrameworkUtil.FindShopData(ITEM_TYPE.CHAMP, (int)e.entityTableID, ITEM_TYPE.CASH) is null)
            .Select(e => e.entityTableID).ToList();
        Assert.Empty(unpriced);
    }

    // The item box shows a kind not yet owned by its base row's picture and the bar the bought level's: a base row
    // drawn with another picture sells the player one thing and hands over something that looks like another.
    [Fact]
    public void An_item_s_shop_card_shows_the_picture_of_the_level_it_sells()
    {
        LoadEverything();
        var bases = T_InGameItemTable.LIST.ToArray().Where(r => r.isBaseItem).ToList();
        Assert.NotEmpty(bases);
        // The first bought level is the row numbered one above the base row, so base 500 is
        // compared with 501. A base item with no such row is passed over.
        foreach (var row in bases)
            if (T_InGameItemTable.LIST.GetAt1(row.upgradeTableID + 1) is { } first)
                Assert.True(row.icon == first.icon, $"item {row.upgradeTableID}: card {row.icon}, bought {first.icon}");
    }

    /// <summary>
    /// Checks the list as it is built, without loading a table: an entry needs both a load function
    /// and a file under TableJson.
    /// </summary>
    [Fact]
    public void Every_start_up_file_has_its_group_and_its_content_file()
    {
        foreach (var entry in TableLoadManager.BuildLoadList())
        {
            Assert.True(entry.func_json is not null, $"'{entry.tablePath}' has no load group");
            Assert.True(File.Exists(Path.Combine(SheetFiles.Root, "TableJson", entry.tablePath + ".json")), $"'{entry.tablePath}' has no file");
        }
    }

    /// <summary>
    /// Works in both directions: what is loaded must give no errors, and each file on disk must
    /// have been asked for by some load. A new content file that nothing reads therefore fails
    /// here.
    /// </summary>
    [Fact]
    public void Every_content_file_loads_without_errors()
    {
        // Turns each path into the form the loaders use, relative, with forward slashes and
        // without the five characters of ".json", so that it can be matched with the recorded
        // reads below.
        var present = Directory.EnumerateFiles(Path.Combine(SheetFiles.Root, "TableJson"), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Path.Combine(SheetFiles.Root, "TableJson"), f).Replace('\\', '/')[..^5])
            .ToList();
        var reads = new List<string>();
        var unread = new List<string>();
        SheetLog.DebugMessages += Unread;
        // Set before the load so that each request is recorded, including one for a file that does
        // not exist, which gets null.
        SheetFiles.Source = path =>
        {
            reads.Add(path);
            var file = Path.Combine(SheetFiles.Root, path);
            return File.Exists(file) ? File.ReadAllText(file) : null;
        };

        try
        {
            LoadEverything();
            LoadEveryMap();
            // Preview files are taken from the directory itself, and loading them here also puts
            // their paths among the reads that the last check looks through.
            foreach (var preview in present.Where(f => f.StartsWith("Preview/", StringComparison.Ordinal)))
                Assert.True(TableData.Load_Preview_JSON(SheetFiles.LoadText($"TableJson/{preview}.json")!), preview);
        }
        finally { SheetLog.DebugMessages -= Unread; }

        Assert.Empty(Errors);
        Assert.Empty(FrameworkErrors);
        Assert.Empty(TableLoadManager.Instance.FailedFiles);
        Assert.Empty(unread);
        foreach (var file in present) Assert.Contains($"TableJson/{file}.json", reads); // each file belongs to a load-list group

        // A named local function, so that the same handler can be taken off again in the finally
        // block; left on the static event, it would go on collecting messages in later tests. Only
        // messages about names without a column are kept.
        void Unread(string message)
        {
            if (message.Contains("names no column", StringComparison.Ordinal)) unread.Add(message);
        }
    }

    /// <summary>
    /// Puts the texts of many tables into one list, each with a label for its row, so that a
    /// failure names the rows whose text is empty.
    /// </summary>
    [Fact]
    public void Every_localised_text_of_the_sample_sheets_has_an_English_string()
    {
        LoadEverything();
        var texts = new List<(string Where, string Text)>();
        texts.AddRange(T_UILabelTable.LIST.ToArray().Select(r => ($"label {r.Key}", r.Value)));
        texts.AddRange(T_LanguageTable.LIST.ToArray().Select(r => ($"language {r.ID}", r.name)));
        texts.AddRange(T_StringID.LIST.ToArray().Select(r => ($"string {r.ID}", r.Desc)));
        texts.AddRange(T_SystemMessage.LIST.ToArray().Select(r => ($"system message {r.ID}", r.text)));
        texts.AddRange(T_MESSAGE.LIST.ToArray().Select(r => ($"message {r.ID}", r.Desc)));
        // Title and content are entered separately under the same label, so a row with both empty
        // is listed twice.
        texts.AddRange(T_ErrorMsgCode.LIST.ToArray().SelectMany(r => new[] { ($"error {r.id}", r.title), ($"error {r.id}", r.content) }));
        texts.AddRange(T_GoogleConnectionCode.LIST.ToArray().Select(r => ($"sign-in {r.ID}", r.Desc)));
        texts.AddRange(T_SkillMessage.LIST.ToArray().Select(r => ($"skill message {r.ID}", r.Desc)));
        texts.AddRange(T_BuffTooltip.LIST.ToArray().SelectMany(r => new[] { ($"buff tip {r.ID}", r.titleName), ($"buff tip {r.ID}", r.Desc) }));
        texts.AddRange(T_SkillTooltip.LIST.ToArray().SelectMany(r => new[] { ($"skill tip {r.ID}", r.titleName), ($"skill tip {r.ID}", r.Desc) }));
        texts.AddRange(T_LoadingTooltip.LIST.ToArray().SelectMany(r => new[] { r.TextTitle1, r.TextContent1, r.TextTitle2, r.TextContent2 }.Select(t => ($"loading tip {r.id}", t))));
        texts.AddRange(T_IngameTip.LIST.ToArray().Select(r => ($"battle tip {r.index}", r.Desc)));
        texts.AddRange(T_TipMessageData.LIST.ToArray().Select(r => ($"tip {r.Index}", r.Desc)));

        // Guards the check below, which would pass on an empty list if the tables had not loaded.
        Assert.True(texts.Count > 50);
        Assert.Empty(texts.Where(t => t.Text.Length == 0).Select(t => t.Where));
    }

    /// <summary>
    /// Pins chosen values from the sheets, covering enums, lists, vectors, nested text and rows
    /// keyed by name or number. Editing one of these sample rows means editing its expected value
    /// here.
    /// </summary>
    [Fact]
    public void The_sample_rows_read_as_written()
    {
        LoadEverything();
        var moba = T_MobaSettings.LIST.GetAt1(1)!;
        Assert.Equal([BUFF_OPTION.ab_attack_speed, BUFF_OPTION.ab_move_speed, BUFF_OPTION.ab_cooltime_de], moba.minAbilityType);
        // The two lists must be equally long, one value for each ability type.
        Assert.Equal(moba.minAbilityType.Count, moba.minAbilityValue.Count);
        Assert.Equal(1, T_AccountSettings.LIST.GetAt1(1)!.apply_flag);
        Assert.NotNull(T_MouseSensitiveSetting.LIST.GetAt1(1));
        Assert.Equal(35f, T_CharacterRoomCamera.LIST.GetAt1(CHAMP_TYPE.San)!.fov);
        Assert.NotNull(T_CharacterRoomCamera.LIST.GetAt1(CHAMP_TYPE.Hail));   // keyed by number in the file
        Assert.Equal("Icon_Gold", T_CommonID.LIST.GetAt1(CommonID.BillingGold)!.CommonDesc);
        Assert.Equal(3, T_ReplaySystemRegist.LIST.GetAt1(1)!.Version);
        Assert.Equal("Cooldown {0}s", T_StringID.LIST.GetAt1(StringID.SkillInfoCoolTimeTitle)!.Desc);
        Assert.Equal("en", T_LanguageTable.LIST.GetAt1(10)!.code);
        Assert.Equal(BUFF_GROUP.Respawn_buff, T_Chess_Settings.LIST.GetAt1(1)!.add_battletime_buff);
        Assert.Equal(18, T_InGameExpTable.LIST.Count);
        Assert.NotNull(T_InGameLevelAbility.Find(CHAMP_TYPE.San, 18));
        Assert.True(ItemOptionTableMap.Get().GetBuffIndex(BUFF_OPTION.ab_attack_speed) > 0);   // unit attack speed reads it
        Assert.NotEqual(0, T_InGameItemTable.GetFinishedItem(90101, 90201));
        Assert.Equal(14, T_LoginCountRewardTable.LIST.Count);
        // Only the first reward of each day is followed to its row, so a day must have at least
        // one. The count of 14 above keeps this from passing on an empty table.
        Assert.All(T_LoginCountRewardTable.LIST.ToArray(), day => Assert.True(T_FixRewardTable.LIST.Contains1(day.fixRewardIndex[0])));
        Assert.All(T_RandomBoxList.LIST.ToArray(), box => Assert.Contains(T_RandomBoxItemList.LIST.ToArray(), entry => entry.itemGroupID == box.itemGroupID));
        Assert.All(T_RouletteRewardGroup.LIST.ToArray(), group => Assert.True(T_FixRewardTable.LIST.Contains1(group.fixRewardIndex)));
        Assert.Equal("Your game is up to date.", T_PatchSceneTable.LIST.GetAt1(5)!.Desc.ToString("English"));

        var san = T_EntitySkinData.LIST.GetAt1(100)!;
        Assert.Equal(CHAMP_TYPE.San, san.entityID);
        // The comparison covers order as well as content, so moving a skill group within the row
        // fails here.
        Assert.Equal([SKILL_GROUP.San_skill_0, SKILL_GROUP.San_skill_1, SKILL_GROUP.San_skill_2, SKILL_GROUP.San_skill_3, SKILL_GROUP.Potion_Recall], san.skillBaseIndices);
        Assert.Equal(1f, san.scale.z);
        var entity = T_EntityData.LIST.GetAt1(san.entityID)!;
        Assert.Equal((ObjectType.Champion, AI.CHAMP_MELEE, 3), (entity.type, entity.aiType, entity.touchColliderRadius.Count));
        Assert.NotNull(T_EntityData.LIST.GetAt1((CHAMP_TYPE)1000401)); // keyed by number in the file

        var lane = T_MapTableList.LIST.GetAt1(1)!;
        Assert.Equal(("moba_lane_5v5", 80f, 2), (lane.name, lane.moveCameraMax.z, lane.GoldPerSec));
        // Map 20's file is loaded for the board row read next; the lane's file follows, for the
        // static, spawn and neutral rows after it. Keep each read behind its own load.
        Assert.True(TableData.Load_MapTable_JSON(SheetFiles.LoadText(T_MapTableList.LIST.GetAt1(20)!.MapFilePath)!));
        Assert.Equal(8, T_BraskChessTableData.LIST.GetAt1(1)!.benchShellCount);
        Assert.True(TableData.Load_MapTable_JSON(SheetFiles.LoadText(lane.MapFilePath)!));
        Assert.Equal([111, 112, 113], T_StaticTableData.LIST.GetAt1(101)!.childList);
        // The key comes from the same helper that numbers champion spawns, so this checks that the
        // helper and the sheet agree on Red's place 1.
        Assert.Equal(TeamID.Red, T_SpawnPointData.LIST.GetAt1(SpawnPointData.ChampionSpawnIndex(TeamID.Red, 1))!.team);
        Assert.True(T_NeutralObjectTableData.LIST.GetAt1(332)!.HasOfflineSpawner);
    }
}
