/*
 * Pins the exact output of StringUtil's text helpers: colour codes, array text, address forms,
 * hashing and the choice of Korean post-positions.
 */
using Engine;

namespace Client.Tests.Shell;

public sealed class StringUtilTests
{
    /// <summary>
    /// Each component is clamped to 0..1 and scaled by 255: 0.2 gives 51, written 33, and 0.5 gives
    /// 127.5, which rounds up to 80. The values 2 and -1 end as FF and 00.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, 0f, "FF3300")]
    [InlineData(0f, 0f, 0f, "000000")]
    [InlineData(0.5f, 0.5f, 0.5f, "808080")]
    [InlineData(0.1862745f, 1f, 0f, "2FFF00")] // 47.5: the low digit alone would round to 16
    [InlineData(2f, -1f, 1f, "FF00FF")]
    public void ColorToHex_writes_six_valid_digits(float r, float g, float b, string expected) =>
        Assert.Equal(expected, StringUtil.ColorToHex(new Color(r, g, b)));

    [Fact]
    public void ArrayToString_brackets_the_elements()
    {
        Assert.Equal("{1, 2, 3}", StringUtil.ArrayToString(new[] { 1, 2, 3 }));
        Assert.Equal("{}", StringUtil.ArrayToString(Array.Empty<int>()));
        Assert.Equal("{1.5, x}", StringUtil.ArrayToString(new object[] { 1.5, "x" }));
    }

    /// <summary>
    /// An empty text and one that already has a scheme come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("http://a.b", "http://a.b")]
    [InlineData("details?id=x", "market://details?id=x")]
    public void CheckMarketURL_prefixes_only_bare_addresses(string text, string expected) =>
        Assert.Equal(expected, StringUtil.CheckMarketURL(text));

    [Fact]
    public void Urls_and_addresses()
    {
        var p = new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" };
        Assert.Equal("http://h/x?a=1&b=2", StringUtil.GetFullURL("http://h/x", p));
        // Null parameters leave the address as it is, without a question mark.
        Assert.Equal("http://h/x", StringUtil.GetFullURL("http://h/x", null));
        Assert.Equal("http://h", StringUtil.CheckHttpURL("h"));
        Assert.Equal("10.0.1.255", StringUtil.IPAddressToString(StringUtil.StringToIPAddress("10.0.1.255")));
        // The result has four parts whatever the input: the unreadable x and the missing fourth
        // part both become 0.
        Assert.Equal(new[] { 1, 0, 3, 0 }, StringUtil.StringToIPAddress("1.x.3"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", StringUtil.CalculateMD5Hash("abc"));
    }

    /// <summary>
    /// A token holds two forms, the first for a syllable with a final consonant and the second for
    /// one that ends in a vowel. 책 ends in a consonant and takes 은, while 나 takes 가. The whole
    /// token is replaced, brackets included.
    /// </summary>
    [Theory]
    [InlineData("책[-은는-] 좋다", "책은 좋다")]     // final consonant
    [InlineData("나[-이가-] 간다", "나가 간다")]     // vowel
    [InlineData("A[-을를-] 본다", "A을 본다")]       // not Hangul: the consonant form
    [InlineData("[-은는-]x", "[-은는-]x")]          // nothing before the token
    [InlineData("", "")]
    public void Korean_post_positions_fit_the_syllable_before(string message, string expected) =>
        Assert.Equal(expected, StringUtil.ConvertKoreanPostPosition(message));
}
