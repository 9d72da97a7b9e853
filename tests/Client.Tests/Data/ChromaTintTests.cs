namespace Client.Tests.Data;

public class ChromaTintTests
{
    [Theory]
    [InlineData("FF0000", "FF0000FF")]  // red, opaque
    [InlineData("00ff80", "00FF80FF")]
    [InlineData("XYZ", "FFFFFFFF")]     // not a colour: white
    [InlineData("#FF0000", "FFFFFFFF")] // the text goes inside "#{0}FF": a second # is no colour
    [InlineData("FF000080", "FFFFFFFF")] // ten digits are no colour either
    [InlineData("F00", "FFFFFFFF")]     // "#F00FF" has five digits
    public void A_chroma_colour_is_read_inside_an_opaque_html_colour(string text, string tint) =>
        Assert.Equal(tint, EntitySkinData.ChromaTintOf(text)!.Value.ToHex());

    [Fact]
    public void An_empty_chroma_colour_turns_the_tint_off()
    {
        Assert.Null(EntitySkinData.ChromaTintOf(""));
        Assert.Null(EntitySkinData.ChromaTintOf(null));
    }
}
