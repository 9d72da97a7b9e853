namespace Client.Tests.Champions;

/// <summary>The skill preview's cool-time line from the strings' title format and the tooltip's cool time.</summary>
public sealed class SkillPreviewTextTests
{
    [Theory]
    [InlineData(" Cooldown {0}s ", " 10 ", "Cooldown 10s")]
    [InlineData("Cooldown {0}s", "", "Cooldown s")]      // a skill without a cool time still shows the title
    [InlineData("Cooldown {0}s", null, "Cooldown s")]
    [InlineData("", "10", "")]                           // without a title format the line stays empty
    [InlineData("Cooldown {0", "10", "Cooldown {0")]      // a broken sheet format is shown, never thrown on
    public void The_cool_time_line_is_the_title_filled_with_the_trimmed_cool_time(string format, string? cool, string shown) =>
        Assert.Equal(shown, ChampSkill_PreviewCom.CoolTimeText(format, cool));
}
