/*
 * Loads the sample files under TableJson, each through the load group named like the file, and
 * then checks chosen rows in the static row lists that the loads fill. The error lists are checked
 * before the rows, so a bad file is reported as a load error and not as a puzzling missing row.
 * Some checks follow a reference from one sheet to another, such as an effect's soundId into the
 * sound list.
 */
namespace Client.Tests.Data.ChampionTables;

/// <summary>The start-up files of the champion, effect, sound and lore groups load as written.</summary>
public class ChampionContentTests : TableTest
{
    private static string Content(string file) => File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", file + ".json"));

    [Fact]
    public void The_sample_files_load_into_their_groups()
    {
        foreach (var file in new[] { "AI", "BotInfo", "Champ", "Effect", "Minion", "Prefab", "Scenario", "Sound" })
            Assert.True(TableData.FindGroup(file)!.LoadJson(Content(file), file), file);
        Assert.Empty(Errors);
        Assert.Empty(FrameworkErrors);

        Assert.Equal(6f, T_CharacterAIData.LIST.GetAt1(AI.MONSTER)!.activityRadius);
        // NONE and None are two members of AI, and the sample sheet has a row for NONE alone.
        Assert.NotNull(T_CharacterAIData.LIST.GetAt1(AI.NONE));
        Assert.Null(T_CharacterAIData.LIST.GetAt1(AI.None));
        Assert.Equal(4, T_SoundTypes.LIST.Count);
        Assert.Equal(3, T_AudioMode.LIST.Count);
        Assert.Equal(SoundTypes.BGM, T_SoundTable.LIST.ToArray().First(r => r.SceneName == "Lobby").Type);
        Assert.Equal(ATTACHMENT.AllWeapon, T_EffectTableData.LIST.GetAt1(3)!.attachmentPoint);
        Assert.Equal(TYPE_COLLIDER.CIRCLE, T_EffectTableData.LIST.GetAt1(2)!.Range.type);
        Assert.Equal(2, T_SoundTable.LIST.GetAt1(T_EffectTableData.LIST.GetAt1(1)!.soundId)!.soundIndex);
        // The keys must run 1, 2, 3 and so on up to the row count, in load order and without a
        // gap.
        Assert.Equal(Enumerable.Range(1, T_MinionLevelUpTable.LIST.Count), T_MinionLevelUpTable.LIST.ToArray().Select(r => r.key));
        Assert.Equal("PingMark", T_PrefabTableData.LIST.GetAt1(410)!.prefabName);
        Assert.NotNull(T_ChampScenario.LIST.GetAt1(CHAMP_TYPE.Yeri));
        // The game publishes no comics yet: no lore page offers a link to a page that does not exist.
        Assert.All(T_WebComics.LIST.ToArray(), comic => Assert.False(comic.LinkOutput));
        Assert.Equal(100, T_ChampLevelUp.LIST.GetAt1(1)!.champ_index);
    }
}
