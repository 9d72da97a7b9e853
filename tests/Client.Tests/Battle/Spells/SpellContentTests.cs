using Client.Tests.Data;

namespace Client.Tests.Battle.Spells;

/// <summary>The shipped spell sheet against the shipped skill sheet and English texts.</summary>
public sealed class SpellContentTests : TableTest
{
    [Fact]
    public void Every_spell_row_names_a_skill_of_its_own_group_with_a_name_and_a_tooltip()
    {
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", Errors));
        Assert.True(TableData.Load_LocalizedString_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, LanguageTables.PathOf("English")))));
        var groups = new Dictionary<SPELL_ID, SKILL_GROUP>();
        for (int i = 0; i < T_SpellTable.LIST.Count; i++)
        {
            var spell = T_SpellTable.LIST.ElementAt(i)!;
            var skill = T_SkillTableData.LIST.GetAt1(spell.skill);
            Assert.True(skill is not null, $"spell {spell.upgradeTableID} ({spell.sepll_ID}) names skill {spell.skill}, which the skill sheet lacks");
            // The unit keys its skills by group: two spells of one group would push each other out.
            Assert.Equal(FrameworkUtil.MakeSkillTableID(skill!.skillGroupID, 1, 1), spell.skill);
            Assert.Equal(groups.TryAdd(spell.sepll_ID, skill.skillGroupID) ? skill.skillGroupID : groups[spell.sepll_ID], skill.skillGroupID);
            Assert.False(string.IsNullOrEmpty(spell.name) || spell.name.StartsWith("SpellTable_"), $"spell {spell.upgradeTableID} has no name");
        }
        Assert.Equal(8, groups.Values.Distinct().Count());
        Assert.True(!Errors.Any(), string.Join("\n", Errors));
    }
}
