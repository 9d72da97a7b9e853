namespace Client.Tests.Data;

public class LoreLinkTests : TableTest
{
    private readonly List<string> opened = new();

    public LoreLinkTests() => Engine.App.UrlOpener = uri => opened.Add(uri.AbsoluteUri);

    [Theory]
    [InlineData("https://example.org/comic/100", true)]
    [InlineData("http://example.org/comic", true)]
    [InlineData(" https://example.org/x ", true)]     // sheet cells keep stray blanks
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("C:\\Windows\\notepad.exe", false)]
    [InlineData("example.org/comic", false)]           // not absolute
    [InlineData("", false)]
    public void Only_http_and_https_comic_links_are_opened(string address, bool opens)
    {
        Assert.True(TableData.Load_Scenario_JSON(
            $$"""{"WebComics":[{"ChampTableID":"100","LinkOutput":"True","DefaultValue":{{Quote(address)}},"Korean":"https://example.org/ko"}]}"""));
        var comic = T_WebComics.LIST.GetAt1(100)!;

        Assert.Equal(opens, comic.OpenLink(10));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.Equal(opens ? 0 : 1, Errors.Count(e => e.StartsWith("Refused to open", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_row_without_link_output_still_opens_its_address()
    {
        // The world's tab opens row 1's comic whatever that row's own LinkOutput says.
        Assert.True(TableData.Load_Scenario_JSON("""{"WebComics":[{"ChampTableID":"1","DefaultValue":"https://example.org/c"}]}"""));
        Assert.True(T_WebComics.LIST.GetAt1(1)!.OpenLink(10));
        Assert.Equal(["https://example.org/c"], opened);
    }
}
