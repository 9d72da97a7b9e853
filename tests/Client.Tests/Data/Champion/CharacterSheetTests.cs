/*
 * Covers the two sheets of the Character group, champions in EntityData and skins in
 * EntitySkinData, from loading to export. JSON and spreadsheet input go through different list
 * parsing, so each has its own test. Names are not stored in the sheets but looked up in the
 * loaded strings by a key built from the row. The remaining tests cover skin ids, the ownership of
 * records and the flattened table form.
 */
namespace Client.Tests.Data.Champion;

public class CharacterSheetTests : TableTest
{
    /// <summary>
    /// A default row leaves out its zero numbers, unset flags and NONE values, but its key, texts,
    /// lists and records are written even when empty.
    /// </summary>
    [Fact]
    public void Fresh_rows_write_only_their_key_texts_lists_and_records_and_read_back_the_same()
    {
        Assert.Equal("""{ "entityTableID":"0", "howToGet":"", "explain":"", "abilityGauge":[], "touchColliderRadius":[], "pcTouchColliderRadius":[]}""",
            new EntityData().ToJson());
        string skin = new EntitySkinData().ToJson();
        Assert.Equal("""{ "skinTableID":"0", "prevLoad":[], "skillBaseIndices":[], "skillBaseIndices_chess":[], "fileName":"", "prefabName":"","""
            + """ "lobbyPrefabName":"", "map_icon":"", "icon":"", "upper_icon":"", "game_sys_icon":"", "killdamage_icon":"", "atlas":"","""
            + """ "upperBodySprite":"", "upperBodyAtlas":"", "scale":{ "x":"0"}, "shopDesc":"", "chromaRealated":[], "chroma_icon":"", "chroma_color":""}""",
            skin);
        var back = new EntitySkinData();
        back.Initialize(System.Text.Json.JsonDocument.Parse(skin).RootElement);
        // ToString is compared because it also shows members that ToJson leaves out.
        Assert.Equal(new EntitySkinData().ToString(), back.ToString());
    }

    [Fact]
    public void The_character_file_fills_both_sheets_by_name_or_number_and_a_repeated_key_reads_into_its_row()
    {
        Assert.True(TableData.Load_Character_JSON("""
            {"EntityData":[
              {"entityTableID":"Hail","type":"Champion","aiType":"CHAMP_RANGE","colliderRadius":"0.5","touchColliderRadius":["1","1.5"]},
              {"entityTableID":"200","baseCoin":"500"},
              {"entityTableID":"1000401","deadType":"DeleteImmediate"}],
             "EntitySkinData":[
              {"skinTableID":"201","entityID":"Hail","skillBaseIndices":["Hail_skill_0","hail_skill_1","Nope","8"],"scale":{"x":"1.5"},"shopDesc":"Skin_Desc_201"},
              {"skinTableID":"201","scale":{"y":"2"}}]}
            """));

        // Three entries make two rows: Hail is number 200, so "Hail" and "200" are one key. That
        // row has its type from the first entry and its 500 coins from the second.
        Assert.Equal(2, T_EntityData.LIST.Count);
        var hail = T_EntityData.LIST.GetAt1(CHAMP_TYPE.Hail)!;
        Assert.Equal((ObjectType.Champion, AI.CHAMP_RANGE, 500, 0.5f), (hail.type, hail.aiType, hail.baseCoin, hail.colliderRadius));
        Assert.Equal([1f, 1.5f], hail.touchColliderRadius);
        // The key 1000401 is used as a number cast to the enumeration, so it needs no enumerator
        // name.
        Assert.Equal(DEAD_TYPE.DeleteImmediate, T_EntityData.LIST.GetAt1((CHAMP_TYPE)1000401)!.deadType);

        var skin = T_EntitySkinData.LIST.GetAt1(201)!;
        // JSON list elements go through the exact-name parse: another letter case or an unknown name is NONE.
        Assert.Equal([SKILL_GROUP.Hail_skill_0, SKILL_GROUP.NONE, SKILL_GROUP.NONE, SKILL_GROUP.Hail_skill_3], skin.skillBaseIndices);
        Assert.Equal((1.5f, 2f, 0f), (skin.scale.x, skin.scale.y, skin.scale.z)); // the second row kept x
        Assert.Equal("Skin_Desc_201", skin.shopDesc.Key);
        Assert.Equal(CHAMP_TYPE.Hail, skin.entityID);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Here the unknown name is removed, not replaced, so San_skill_2 moves from position 2 to
    /// position 1. "scale/x" addresses a member of the nested record, and a spreadsheet load sets
    /// the loaded flag that JSON rows leave alone.
    /// </summary>
    [Fact]
    public void A_spreadsheet_skill_list_matches_names_in_any_case_and_drops_unknown_ones()
    {
        Assert.True(TableData.Load_Character_Data(Workbook.Sheet("EntitySkinData", ["skinTableID", "skillBaseIndices", "scale/x", "isShow"],
            ["int", "SKILL_GROUP", "float", "bool"], ["101", """["san_skill_0","Nope","San_skill_2"]""", "1.25", "1"])));
        var skin = T_EntitySkinData.LIST.GetAt1(101)!;
        Assert.Equal([SKILL_GROUP.San_skill_0, SKILL_GROUP.San_skill_2], skin.skillBaseIndices);
        Assert.True(skin.isShow);
        Assert.True(TableData.isLoad_Character);
    }

    [Fact]
    public void A_skin_row_whose_scale_is_not_an_object_is_reported_and_the_rest_loads()
    {
        TableData.Load_Character_JSON("""{"EntitySkinData":[{"skinTableID":"100","scale":"1"},{"skinTableID":"200"}]}""");
        Assert.Single(Errors, e => e.Contains("EntitySkinData", StringComparison.Ordinal));
        Assert.NotNull(T_EntitySkinData.LIST.GetAt1(200));
    }

    /// <summary>
    /// The lookup key is type, member and id, as in EntityData_name_San. An id without an
    /// enumerator uses its digits, and a missing string gives an empty text.
    /// </summary>
    [Fact]
    public void Names_are_looked_up_by_enumerator_name_or_number_and_a_set_text_wins()
    {
        LoadStrings(("EntityData_name_San", "San"), ("EntityData_name_123456", "Unnamed"), ("EntitySkinData_skinName_101", "Summer San"));
        var san = new EntityData { entityTableID = CHAMP_TYPE.San };
        Assert.Equal("San", san.name);
        Assert.Equal("Unnamed", new EntityData { entityTableID = (CHAMP_TYPE)123456 }.name);
        Assert.Equal("Summer San", new EntitySkinData { skinTableID = 101 }.skinName);
        Assert.Equal("", new EntitySkinData { skinTableID = 102 }.skinName);

        // An assigned text hides the lookup even when it is empty, but the copy constructor does
        // not carry it over.
        san.name = "";
        Assert.Equal("", san.name);
        Assert.Equal("San", new EntityData(san).name);  // the copy reads its own localised name
    }

    /// <summary>
    /// Clearing the last two digits of a skin id gives its champion: 199 gives 100. A base skin is
    /// one where nothing is cleared, such as 200.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(101, 100, false)]
    [InlineData(199, 100, false)]
    [InlineData(200, 200, true)]
    public void Skin_ids_name_their_champion(int skin, int champ, bool isBase)
    {
        Assert.Equal((CHAMP_TYPE)champ, EntitySkinData.ChampOfSkin(skin));
        Assert.Equal(isBase, EntitySkinData.IsBaseSkin(skin));
    }

    [Fact]
    public void Setting_a_record_copies_into_the_rows_own_one_and_the_export_splits_it()
    {
        var skin = new EntitySkinData();
        var scale = skin.scale;
        // The setter copies into the existing vector, so the reference taken above remains the
        // row's own.
        skin.scale = new VECTOR3 { x = 1, y = 2, z = 3 };
        Assert.Same(scale, skin.scale);
        Assert.Equal(3f, skin.scale.z);
        var desc = new FixedString();
        desc.Init("Skin_Desc");
        skin.shopDesc = desc;
        var table = skin.ToTable();
        Assert.Equal("EntitySkinData", table.TableName);
        // The exported table has no nested records: each member becomes a column named
        // record/member.
        Assert.Equal("2", table.ToStr("scale/y"));
        Assert.Equal("Skin_Desc", table.ToStr("shopDesc/Key"));
        Assert.Equal("LocalizedString", table.GetTypeName("skinName"));
    }
}
