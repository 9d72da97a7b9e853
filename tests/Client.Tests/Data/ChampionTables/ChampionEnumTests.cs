/*
 * Pins how table text turns into enumeration values and how such a value is written back. The
 * Parse methods of the wrapper classes, such as _CHAMP_TYPE, take a name or a number, and the
 * results are compared as integers, so a renamed or renumbered member fails here. The member
 * counts catch an entry added or dropped by accident.
 */
namespace Client.Tests.Data.ChampionTables;

/// <summary>The entity, AI, sound and projectile enumerations parse every name and number as the sheets write them.</summary>
public class ChampionEnumTests : TableTest
{
    [Theory]
    [InlineData("Daze", 4300)]
    [InlineData("4300", 4300)]
    [InlineData("daze", 0)]                          // names are compared with case
    [InlineData("3500", 3500)]                       // an unnamed number stands as it is
    [InlineData("Dragon_Grave_nexus_blue", 13)]
    [InlineData("Dragon_Grave_nexus_Blue", 0)]
    [InlineData("Dragon_Gravehive", 39)]
    [InlineData("TEST_LASER_Turret_Red", 53)]
    [InlineData("HealStone_2", 98)]
    [InlineData("Ast_Near_Minion_Blue", 101005)]
    [InlineData("Robot_Super_Minion_Red", 101044)]
    [InlineData("Duhait_Ghost4_S1", 1000046)]
    [InlineData("Sonoku_Clone_4_S01", 1000356)]
    [InlineData("Daze_skill_2_FireZone", 1000360)]
    [InlineData("Neutral_Monster_4_Royal", 1000607)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void Entity_types_parse_by_name_or_number(string? text, int value) =>
        Assert.Equal(value, (int)_CHAMP_TYPE.Parse(text));

    [Fact]
    public void Entity_types_have_their_full_list_with_the_champion_and_summon_families()
    {
        var values = Enum.GetValues<CHAMP_TYPE>();
        // Enum.GetValues returns one entry for each declared name, so two names with the same
        // number would both be counted.
        Assert.Equal(291, values.Length);
        Assert.Equal(291, Enum.GetNames<CHAMP_TYPE>().Distinct().Count());
        // Takes the multiples of 100 from 100 to 4300. There are 43 such numbers, 42 values are
        // expected and 3500 must be absent, which is why 3500 serves as the unnamed number in the
        // parsing cases.
        var champions = values.Where(v => (int)v >= 100 && (int)v <= 4300 && (int)v % 100 == 0).Select(v => (int)v).ToList();
        Assert.Equal(42, champions.Count);
        Assert.DoesNotContain(3500, champions);
        // The range spans 36 numbers but holds 32 values, so its numbering has gaps.
        Assert.Equal(32, values.Count(v => (int)v is >= 1000011 and <= 1000046));
    }

    /// <summary>
    /// "NONE" gives 15 and "None" gives 0. "none" matches neither name and also ends at 0, so an
    /// unknown name cannot be told from None afterwards.
    /// </summary>
    [Theory]
    [InlineData("None", 0)]
    [InlineData("NONE", 15)]
    [InlineData("none", 0)]
    [InlineData("TURRET", 12)]
    [InlineData("12", 12)]
    [InlineData("DUHAIT_GHOST", 18)]
    public void AI_kinds_keep_None_and_NONE_apart(string text, int value) => Assert.Equal(value, (int)_AI.Parse(text));

    [Theory]
    [InlineData("Daze_skill_1_remote", 36020)]
    [InlineData("36020", 36020)]
    [InlineData("2005", 2005)]
    [InlineData("Rouis_skill_1_remote_S01", 10011)]
    [InlineData("Iblis_skill_2_remote", 36013)]
    [InlineData("Turret1_skill_0_remote", 37001)]
    [InlineData("chess_Siege_Minion_remote_Red", 37028)]
    public void Projectile_groups_parse_by_name_or_number(string text, int value) =>
        Assert.Equal(value, (int)_REMOTE_GROUP.Parse(text));

    [Fact]
    public void Small_enumerations_hold_exactly_their_names()
    {
        Assert.Equal(118, Enum.GetValues<REMOTE_GROUP>().Length);
        Assert.Equal(19, Enum.GetValues<AI>().Length);
        Assert.Equal(SoundTypes.Effect, _SoundTypes.Parse("Effect"));
        // A name in the wrong case gives NONE and does not throw.
        Assert.Equal(SoundTypes.NONE, _SoundTypes.Parse("EFFECT"));
        Assert.Equal(AudioMode.Custom, _AudioMode.Parse("Custom"));
        Assert.Equal(AI_CONDITION.RETURN_STATE, _AI_CONDITION.Parse("RETURN_STATE"));
        Assert.Equal(REMOTE_MOVE_TYPE.RECALL_POS, _REMOTE_MOVE_TYPE.Parse("6"));
    }

    [Fact]
    public void Enumeration_rows_export_name_and_number()
    {
        var row = new _REMOTE_GROUP { ID = REMOTE_GROUP.Daze_skill_1_remote };
        var tb = row.ToTable();
        Assert.Equal("_REMOTE_GROUP", tb.TableName);
        // The table form holds the member's name in Literal, while the JSON form below writes only
        // its number, 36020.
        Assert.Equal("Daze_skill_1_remote", tb.ToStr("Literal"));
        Assert.Equal("REMOTE_GROUP", tb.GetTypeName("ID"));
        Assert.True(tb.IsKey("ID"));
        Assert.Equal("""{ "ID":"36020"}""", row.ToJson());

        // Initialising from a row of another class does not throw. It is reported in
        // FrameworkErrors under the name of the receiving class, _AI.
        new _AI().Initialize(new _SoundTypes());
        Assert.Contains("Cannot Initialize [name]:_AI", FrameworkErrors);
    }
}
