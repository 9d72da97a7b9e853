/*
 * Checks FrameworkUtil's helpers: table lookups, camera adapters, random draws, "skin" JSON texts
 * and preloading. Tests add rows to static table lists with Alloc and call the helper, and Dispose
 * empties those lists so that no row reaches the next test. The skin tests share the Skins text,
 * in which caster 0 is the default entry. The preload tests follow references between rows, so
 * their row IDs and group numbers have to agree with each other.
 */
using Client.Tests.Data;

namespace Client.Tests.App;

public class FrameworkUtilTests : TableTest
{
    /// <summary>
    /// The lists are static and outlive the test object. A test that fills another table needs its
    /// list cleared here too, unless the base class does it.
    /// </summary>
    public override void Dispose()
    {
        T_BuffTableData.LIST.Clear();
        T_SkillTableData.LIST.Clear();
        T_RemoteTableData.LIST.Clear();
        T_MapTableList.LIST.Clear();
        T_MatchingRoomCamera.LIST.Clear();
        T_EffectTableData.LIST.Clear();
        T_SoundTable.LIST.Clear();
        T_CharacterRoomCamera.LIST.Clear();
        base.Dispose();
    }

    [Fact]
    public void A_missing_language_file_logs_once_and_keeps_the_strings()
    {
        // The row's partName becomes the end of the file name, which is why the error below names
        // LocalizedString_English.
        TableData.Load_UILabelTable_JSON("""{"LanguageTable":[{"ID":"10","partName":"English"}]}""");
        LoadStrings(("MESSAGE_Desc_QUIT", "Closing."));
        // Answers null for any sheet asked for, which is how a missing file looks to the loader.
        SheetFiles.Source = _ => null;

        FrameworkUtil.LoadLanguageTable();

        Assert.Equal(["Can not load file 'LocalizedString_English'."], Errors);
        // The string loaded earlier is still there, so a failed load must not empty the table
        // first.
        Assert.Equal("Closing.", new _MESSAGE { ID = MESSAGE.QUIT }.Desc);
    }

    [Fact]
    public void Map_rows_by_scene_name_take_the_first_in_sheet_order()
    {
        T_MapTableList.LIST.Alloc(7).name = "Arena";
        // Allocated second but with the lower index, so a lookup sorted by index would wrongly
        // return 3.
        T_MapTableList.LIST.Alloc(3).name = "Arena";
        Assert.Equal(7, FrameworkUtil.GetMapTableList("Arena")!.mapIndex);
        // Names are compared with case.
        Assert.Null(FrameworkUtil.GetMapTableList("arena"));
        Assert.Null(FrameworkUtil.GetMapTableList("Nowhere"));
        // The active scene of a battle is named by the row's scene name.
        T_MapTableList.LIST.Alloc(5).sceneName = "Map_Arena";
        Assert.Equal(5, FrameworkUtil.GetMapTableList("Map_Arena")!.mapIndex);
    }

    [Fact]
    public void Camera_adapters_write_through_to_their_room_row()
    {
        // Value 0 is CHAMP_TYPE.NONE, which marks an empty adapter, so the test takes the first
        // real champion.
        var champ = Enum.GetValues<CHAMP_TYPE>().First(t => (int)t != 0);
        var row = T_MatchingRoomCamera.LIST.Alloc(champ);
        row.fov = 30;
        T_CharacterRoomCamera.LIST.Alloc(champ).fov = 50;

        var matching = FrameworkUtil.GetChampionCameraData(champ, CHAMPION_CAMERA_TYPE.MatchingRoom)!;
        Assert.IsType<MatchingRoomCameraAdapter>(matching);
        Assert.Equal((champ, 30f), (matching.entityTableID, matching.fov));
        matching.posY = 2.5f;
        // The adapter holds the row itself, so a write through it changes the table for later
        // readers.
        Assert.Equal(2.5f, row.posY);
        // Each call makes a new adapter; compare adapters by their values, not by reference.
        Assert.NotSame(matching, FrameworkUtil.GetChampionCameraData(champ, CHAMPION_CAMERA_TYPE.MatchingRoom));
        Assert.Equal(50f, FrameworkUtil.GetChampionCameraData(champ, CHAMPION_CAMERA_TYPE.CharacterRoom)!.fov);

        Assert.Null(FrameworkUtil.GetChampionCameraData(champ, CHAMPION_CAMERA_TYPE.MatchedRoom));     // no row
        Assert.Null(FrameworkUtil.GetChampionCameraData(champ, (CHAMPION_CAMERA_TYPE)3));
    }

    // An adapter over no row reads zeros and ignores writes; the holder keeps what it was made with.
    [Fact]
    public void Camera_adapters_without_a_row_read_zeros_and_the_holder_keeps_its_values()
    {
        var champ = Enum.GetValues<CHAMP_TYPE>().First(t => (int)t != 0);
        foreach (ICameraDataAdapter empty in new ICameraDataAdapter[] { new CharacterRoomCameraAdapter(null), new MatchedRoomCameraAdapter(null), new MatchingRoomCameraAdapter(null) })
        {
            // These writes have no row to go to and must be dropped without an exception, so the
            // reads below still give NONE and zeros.
            empty.fov = 40f;
            empty.entityTableID = champ;
            Assert.Equal((CHAMP_TYPE.NONE, 0f, 0f, 0f, 0f, 0f, 0f, 0f),
                (empty.entityTableID, empty.posX, empty.posY, empty.posZ, empty.rotX, empty.rotY, empty.rotZ, empty.fov));
        }
        var held = new CameraDataAdapter(champ, 1, 2, 3, 4, 5, 6, 60);
        Assert.Equal((champ, 1f, 2f, 3f, 4f, 5f, 6f, 60f), (held.entityTableID, held.posX, held.posY, held.posZ, held.rotX, held.rotY, held.rotZ, held.fov));
        held.fov = 45;
        Assert.Equal(45f, held.fov);
        Assert.Equal((CHAMP_TYPE.NONE, 0f), (new CameraDataAdapter().entityTableID, new CameraDataAdapter().fov));
    }

    /// <summary>
    /// The range 0 to 1 is cut into count equal slices and the result is the index of the slice
    /// holding the draw. With 4, each slice is 0.25 wide: 0.24 gives 0, 0.26 gives 1 and 0.6 gives
    /// 2. A count of zero or less gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0)]
    [InlineData(1, 1f, 0)]
    [InlineData(4, 0f, 0)]
    [InlineData(4, 0.24f, 0)]
    [InlineData(4, 0.26f, 1)]
    [InlineData(4, 0.6f, 2)]
    [InlineData(4, 0.99f, 3)]
    [InlineData(4, 1f, 0)]      // the very top of the draw is left unmatched by float slices
    [InlineData(0, 0.5f, 0)]
    [InlineData(-3, 0.5f, 0)]
    public void Chance_slices_are_equal(int count, float draw, int expected) =>
        Assert.Equal(expected, FrameworkUtil.ChanceOf(count, draw));

    [Fact]
    public void Chance_values_stay_in_range()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(FrameworkUtil.GetChanceValue(4));
        // Passes when nothing outside 0 to 3 was drawn. It does not demand that all four values
        // turn up, so it cannot fail by chance.
        Assert.Subset(new HashSet<int> { 0, 1, 2, 3 }, seen);
        Assert.Equal(0, FrameworkUtil.GetChanceValue(1));
    }

    /// <summary>
    /// The key is as long as the source text, up to 32 characters, and each character is drawn from
    /// that used part without its last one. "ab" therefore leaves only "a" to draw from and gives
    /// "aa", while a single character is still used.
    /// </summary>
    [Fact]
    public void Unique_keys_never_use_the_last_character_of_the_used_part()
    {
        Assert.Equal("aa", FrameworkUtil.GetUniqueKey("ab"));
        Assert.Equal("x", FrameworkUtil.GetUniqueKey("x"));
        Assert.Equal("", FrameworkUtil.GetUniqueKey(""));
        const string forty = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789!@#$";
        string key = FrameworkUtil.GetUniqueKey(forty);
        Assert.Equal(32, key.Length);
        // The used part is the first 32 of the 40 characters, and dropping its last one leaves 31
        // to draw from.
        Assert.All(key, c => Assert.Contains(c, forty[..31]));
    }

    /// <summary>
    /// Skin 101 has its own value, 7. Any other skin falls back to the caster 0 entry, 5.
    /// </summary>
    private const string Skins = """{"skin":[{"caster":0,"value":5},{"caster":101,"value":7}]}""";

    /// <summary>
    /// The skin's own entry wins, then the caster 0 entry, then -1. A value of -1 counts as no
    /// value, so skin 101 falls back to 5 in the fourth row. When a caster is listed twice the last
    /// entry wins, giving 9 and 6.
    /// </summary>
    [Theory]
    [InlineData(Skins, 101, 7)]
    [InlineData(Skins, 102, 5)]
    [InlineData("""{"skin":[{"caster":101,"value":7}]}""", 102, -1)]
    [InlineData("""{"skin":[{"caster":0,"value":5},{"caster":101,"value":-1}]}""", 101, 5)]
    [InlineData("""{"skin":[{"caster":101,"value":7},{"caster":101,"value":9}]}""", 101, 9)]
    [InlineData("""{"skin":[{"caster":0,"value":5},{"caster":0,"value":6}]}""", 3, 6)]
    [InlineData("", 101, -1)]
    [InlineData("{}", 101, -1)]
    public void Skin_values_fall_back_to_the_default_entry(string json, int skin, int expected) =>
        Assert.Equal(expected, FrameworkUtil.GetValueRelatedSkin(skin, json));

    // The caster unit's form: its skin decides, the target never does, and no caster has no value.
    [Fact]
    public void A_caster_unit_s_skin_picks_its_value()
    {
        var caster = new Engine.SceneObject("Caster").AddComponent<ActorCom>();
        caster.entitySkinData = new EntitySkinData { skinTableID = 101 };
        var target = new Engine.SceneObject("Target").AddComponent<ActorCom>();
        target.entitySkinData = new EntitySkinData { skinTableID = 102 };
        Assert.Equal(7, FrameworkUtil.GetValueRelatedSkin(caster, target, Skins));
        // With the roles swapped the caster wears skin 102, which has no entry, so the default 5
        // comes back. If the target counted, this would be 7.
        Assert.Equal(5, FrameworkUtil.GetValueRelatedSkin(target, caster, Skins));
        Assert.Equal(-1, FrameworkUtil.GetValueRelatedSkin(null, caster, Skins));
        Assert.Equal("fx/gold", FrameworkUtil.GetValueRelatedSkinString(caster, null, """{"skin":[{"caster":0,"value":"fx/base"},{"caster":101,"value":"fx/gold"}]}"""));
    }

    [Fact]
    public void Skin_value_texts_and_lists()
    {
        const string paths = """{"skin":[{"caster":0,"value":"fx/base"},{"caster":101,"value":""},{"caster":102,"value":"fx/gold"}]}""";
        Assert.Equal("fx/gold", FrameworkUtil.GetValueRelatedSkinString(102, paths));
        Assert.Equal("fx/base", FrameworkUtil.GetValueRelatedSkinString(101, paths));
        Assert.Equal(["fx/base", "fx/gold"], FrameworkUtil.GetAllValueRelatedSkinString(paths));
        Assert.Equal([5, 7], FrameworkUtil.GetAllValueRelatedSkin(Skins));
        Assert.Empty(FrameworkUtil.GetAllValueRelatedSkin(""));
        // A null cannot be an int, so this call binds to the form that takes an object, where
        // nobody means no value.
        Assert.Equal(-1, FrameworkUtil.GetValueRelatedSkin(null, Skins));
        // Text cut off in the middle throws; it is not treated as a text without values, which
        // would give -1.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => FrameworkUtil.GetValueRelatedSkin(101, "{\"skin\":["));
    }

    [Fact]
    public void Asking_a_skin_value_again_gives_the_same_answer_without_allocating_and_bad_text_throws_every_time()
    {
        const string paths = """{"skin":[{"caster":0,"value":"fx/base"},{"caster":102,"value":"fx/gold"}]}""";
        // These first two calls do the parsing and fill whatever is remembered, so the measured
        // calls below can be free of allocation.
        Assert.Equal("fx/gold", FrameworkUtil.GetValueRelatedSkinString(102, paths));
        Assert.Equal(7, FrameworkUtil.GetValueRelatedSkin(101, Skins));
        // Only the two repeated calls may stand between the two readings. An assertion placed
        // there could allocate and spoil the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = FrameworkUtil.GetValueRelatedSkinString(102, paths);
        int value = FrameworkUtil.GetValueRelatedSkin(101, Skins);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(("fx/gold", 7), (again, value));
        // Another skin of the same text still gets its own answer.
        Assert.Equal("fx/base", FrameworkUtil.GetValueRelatedSkinString(103, paths));
        // Asked twice so that a failed parse cannot be remembered and come back as an ordinary
        // answer the second time.
        for (int i = 0; i < 2; i++)
        {
            Assert.ThrowsAny<System.Text.Json.JsonException>(() => FrameworkUtil.GetValueRelatedSkinString(101, "{\"skin\":["));
            Assert.ThrowsAny<System.Text.Json.JsonException>(() => FrameworkUtil.GetValueRelatedSkin(101, "{\"skin\":["));
        }
    }

    [Fact]
    public void Summons_parse_numbers_and_names()
    {
        var name = Enum.GetValues<CHAMP_TYPE>().First(t => (int)t != 0);
        // The doubled dollar sign makes {{name}} the inserted part and leaves single braces as
        // JSON. The list mixes a known name, an unknown name and a number.
        string json = $$"""{"skin":[{"caster":0,"value":[7]},{"caster":101,"value":["{{name}}","NoSuchChamp",12]}]}""";
        // A known name becomes its enum value, an unknown name becomes 0 but keeps its place, and
        // a number is cast directly.
        Assert.Equal([name, (CHAMP_TYPE)0, (CHAMP_TYPE)12], FrameworkUtil.GetSummonFromTableJson(101, json).ToArray());
        Assert.Equal([(CHAMP_TYPE)7], FrameworkUtil.GetSummonFromTableJson(102, json).ToArray());
        // The lists of all entries are joined in the order of the text, with the unknown name's 0
        // still included.
        Assert.Equal([(CHAMP_TYPE)7, name, (CHAMP_TYPE)0, (CHAMP_TYPE)12], FrameworkUtil.GetAllSummonFromTableJson(json));
    }

    /// <summary>
    /// Adds one level of a buff group. The ID is the group times 100 plus the level, so 302 is
    /// level 2 of group 3. A required group of 0 means none.
    /// </summary>
    private static void Buff(int id, int casterRequire = 0, int targetRequire = 0)
    {
        var row = T_BuffTableData.LIST.Alloc(id);
        (row.casterRequire, row.targetRequire) = ((BUFF_GROUP)casterRequire, (BUFF_GROUP)targetRequire);
        row.effectBegin = Skins;
    }

    /// <summary>
    /// PreloadBuff returns how many level rows it read, including those of required groups. The set
    /// passed in records the groups already visited, so each call here starts with a new one.
    /// </summary>
    [Fact]
    public void Buff_preloading_reads_at_most_five_levels_and_stops_at_a_repeated_group()
    {
        for (int level = 1; level <= 3; level++) Buff(100 + level);
        for (int level = 1; level <= 7; level++) Buff(200 + level);
        // Group 1 has three levels and all are read. Group 2 has seven, and reading stops after
        // the fifth.
        Assert.Equal(3, FrameworkUtil.PreloadBuff(1, new HashSet<int>()));
        Assert.Equal(5, FrameworkUtil.PreloadBuff(2, new HashSet<int>()));

        // Groups 3 and 4 require each other, and 4 requires itself.
        Buff(301, casterRequire: 4);
        Buff(302, targetRequire: 3);
        Buff(401, casterRequire: 3, targetRequire: 4);
        // Group 3 gives two rows, 301 and 302, and leads to group 4, which gives 401. That row
        // asks for 3 and 4, both already visited, so the total is 3.
        Assert.Equal(3, FrameworkUtil.PreloadBuff(3, new HashSet<int>()));
        // Only has to return: without the visited set, the group that requires itself would
        // recurse without end.
        FrameworkUtil.PreloadBuff(4);
    }

    [Fact]
    public void Skill_and_projectile_preloading_ends_on_cyclic_buffs_and_reports_malformed_texts()
    {
        // Groups 5 and 6 require each other, so the skill and the projectile below, which both
        // name the two groups, would never finish loading if repeats were followed.
        Buff(501, casterRequire: 6);
        Buff(601, targetRequire: 5);
        var skill = T_SkillTableData.LIST.Alloc(10101);
        (skill.buffList_0, skill.buffList_4, skill.effectDamage) = ((BUFF_GROUP)5, (BUFF_GROUP)6, Skins);
        FrameworkUtil.PreloadSkill(skill);

        var remote = T_RemoteTableData.LIST.Alloc(20101);
        (remote.prefab, remote.consumeBuffID, remote.buffRequire_2) = ("""{"skin":[{"caster":0,"value":"fx/arrow"}]}""", (BUFF_GROUP)6, (BUFF_GROUP)5);
        FrameworkUtil.PreloadRemote(20101);
        // Neither 0 nor 99 has a row, and both calls must return quietly.
        FrameworkUtil.PreloadRemote(0);
        FrameworkUtil.PreloadRemote(99);

        // Bad text in a single effect column has to surface as an exception, not be skipped.
        skill.effectHitTime = "{\"skin\":[";
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => FrameworkUtil.PreloadSkill(skill));
    }

    // A projectile's template names what its projectile part plays; preloading reads it from the file unplaced.
    [Fact]
    public void Projectile_preloading_loads_the_chain_effect_and_fire_sound_its_template_names()
    {
        // The random part keeps runs at the same time from sharing a folder.
        string root = Path.Combine(Path.GetTempPath(), "preload-" + Guid.NewGuid().ToString("N"));
        string was = Engine.Resources.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Remote"));
            // The two numbers are keys into other tables: effect row 7 and sound row 9, both added
            // below. The second template names neither, to cover one without these references.
            File.WriteAllText(Path.Combine(root, "Remote", "Chain.json"),
                """{ "name": "Chain", "components": [ { "type": "RemoteCom", "casterChainEffectIndex": 7, "fireSoundIndex": 9 } ] }""");
            File.WriteAllText(Path.Combine(root, "Remote", "Plain.json"), """{ "name": "Plain", "components": [ { "type": "RemoteCom" } ] }""");
            Engine.Resources.Root = root;
            // Templates read under the previous root could otherwise answer in place of the files
            // just written.
            Engine.Templates.ClearCache();
            T_EffectTableData.LIST.Alloc(7).fileName = "FX/Tether";
            T_SoundTable.LIST.Alloc(9).filePath = "Sound/Fire";
            // No skin is given to PreloadRemote, so the templates of both entries have to be
            // loaded.
            T_RemoteTableData.LIST.Alloc(20102).prefab = """{"skin":[{"caster":0,"value":"Remote/Plain"},{"caster":101,"value":"Remote/Chain"}]}""";
            // Empties the record that IsPreloaded reads, so the checks below can only pass through
            // the next call.
            FrameworkUtil.ClearPreloaded();

            FrameworkUtil.PreloadRemote(20102);

            Assert.True(FrameworkUtil.IsPreloaded("Remote/Chain"));
            Assert.True(FrameworkUtil.IsPreloaded("Remote/Plain"));
            // The row spells it FX/Tether, so this also shows that the lookup does not depend on
            // that spelling's case.
            Assert.True(FrameworkUtil.IsPreloaded("fx/tether"), "the chain effect's template");
            Assert.True(FrameworkUtil.IsPreloaded("Sound/Fire"), "the fire sound");
            // No file was written for the effect or the sound, and preloading them still reports
            // no error.
            Assert.Empty(Errors);
        }
        finally
        {
            // The root is put back before the caches are emptied, so nothing read from the
            // temporary folder is left for later tests, and the folder is deleted last.
            Engine.Resources.Root = was;
            Engine.Templates.ClearCache();
            FrameworkUtil.ClearPreloaded();
            Directory.Delete(root, true);
        }
    }
}
