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
    public void Only_http_and_https_comic_links_are_opened(string address, bool opens)
    {
        Assert.True(TableData.Load_Scenario_JSON(
            $$"""{"WebComics":[{"ChampTableID":"100","LinkOutput":"True","DefaultValue":{{Quote(address)}},"Korean":"https://example.org/ko"}]}"""));
        var comic = T_WebComics.LIST.GetAt1(100)!;

        Assert.Equal(opens, comic.OpenLink(10));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.Equal(opens ? 0 : 1, Errors.Count(e => e.StartsWith("Refused to open", StringComparison.Ordinal)));
    }

    // The button's visibility follows a row's link flag; the link itself opens whenever there is an address
    // (the world tab's button shows by the champion's row and opens row 1's address).
    [Theory]
    [InlineData("False", "https://example.org/c", true)]
    [InlineData("True", "", false)]
    [InlineData("True", "   ", false)]
    public void A_link_opens_when_its_row_has_an_address_whatever_its_link_flag(string linkOutput, string address, bool opens)
    {
        Assert.True(TableData.Load_Scenario_JSON($$"""{"WebComics":[{"ChampTableID":"200","LinkOutput":{{Quote(linkOutput)}},"DefaultValue":{{Quote(address)}}}]}"""));
        Assert.Equal(opens, T_WebComics.LIST.GetAt1(200)!.OpenLink(10));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.Empty(Errors);
    }
}
