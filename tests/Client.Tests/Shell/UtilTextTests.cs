/*
 * Pins the text, price, colour, key-name and time helpers of Util, and its sprite-name look-ups,
 * to exact results. The tests call static helpers directly and share no state of their own. The
 * bad-hex test alone opens a TestHost, because it reads back the warning that the helper logs.
 */
using Engine;

namespace Client.Tests.Shell;

public sealed class UtilTextTests
{
    /// <summary>
    /// The sign is written once, in front: -125 seconds is minus 2 minutes 5 seconds, so "-2:5" and
    /// not "-2:-5".
    /// </summary>
    [Theory]
    [InlineData(3605, "1:0:5")]    // an hour without minutes keeps its 0
    [InlineData(3661, "1:1:1")]
    [InlineData(3725, "1:2:5")]
    [InlineData(125, "2:5")]
    [InlineData(60, "1:0")]
    [InlineData(5, "5")]
    [InlineData(0, "0")]
    [InlineData(-125, "-2:5")]
    [InlineData(90061, "1:1:1")] // a day and more: the day text is the caller's
    public void Clock_text_writes_its_parts_without_padding(int seconds, string expected) =>
        Assert.Equal(expected, Util.GetTimeSpanString(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// The rate is a percentage: 1000 at 15 leaves 1000 × 0.85 = 850.
    /// </summary>
    [Theory]
    [InlineData(1000, 0f, 1000)]
    [InlineData(1000, 15f, 850)]
    [InlineData(999, 33f, 669)] // 669.33 truncated
    [InlineData(100, 100f, 0)]
    public void Sale_price_takes_the_discount_off(int billing, float rate, int expected) =>
        Assert.Equal(expected, Util.GetSalePrice(billing, rate));

    [Fact]
    public void Hex_colour_texts()
    {
        Assert.Equal("#FFFFFFFF", Util.HexString(Color.White, true));
        Assert.Equal("#FFFFFF", Util.HexString(Color.White));
        // Half green is 0.5 × 255 = 127.5 and comes out as 80 hex, 128, so a channel is rounded
        // and not cut.
        Assert.Equal("#0080FF", Util.HexString(new Color(0f, 0.5f, 1f)));
        // The fourth pair of digits is the alpha: 80 hex over 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), Util.MakeColorHex("#FF000080"));
        // Empty text gives opaque black, while malformed text gives clear black.
        Assert.Equal(new Color(0, 0, 0, 1), Util.MakeColorHex(""));
        // GetColor falls back to white, and reads six digits without a leading #.
        Assert.Equal(Color.White, Util.GetColor("zz"));
        Assert.Equal(new Color(1, 0, 0), Util.GetColor("FF0000"));
    }

    [Fact]
    public void A_bad_hex_text_is_logged_and_gives_clear()
    {
        using var host = new TestHost();
        Assert.Equal(new Color(0, 0, 0, 0), Util.MakeColorHex("#F"));
        Assert.Contains(host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Could not convert #F to Color. ", StringComparison.Ordinal));
    }

    [Fact]
    public void Key_names_and_epoch_time()
    {
        Assert.Equal("7", Util.GetKeyCodeToString(KeyCode.Alpha7));
        Assert.Equal("Num 3", Util.GetKeyCodeToString(KeyCode.Keypad3));
        Assert.Equal("Esc", Util.GetKeyCodeToString(KeyCode.Escape));
        Assert.Equal("Space", Util.GetKeyCodeToString(KeyCode.Space));
        // 86401 is one day of 86400 seconds plus one second.
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 1, DateTimeKind.Utc), Util.GetDateTimeFromEpochTime(86401));
    }

    [Fact]
    public void SortDictionary_orders_the_keys()
    {
        var d = new Dictionary<int, string> { [3] = "c", [1] = "a", [2] = "b" };
        Assert.Equal([1, 2, 3], Util.SortDictionary(d).Keys);
        Assert.True(Util.IsNullOrEmpty((int[]?)null));
        Assert.False(Util.IsNullOrEmpty(new List<int> { 1 }));
    }
}

public sealed class UtilNameTests
{
    [Fact]
    public void Nation_and_role_sprites()
    {
        Assert.Equal("Icon_Faction03", Util.GetNationTypeSpriteName(NATION.UIC));
        Assert.Equal("", Util.GetNationTypeSpriteName(NATION.Minion));
        Assert.Equal("Icon_Class02", Util.GetRollTypeSpriteName(ROLE_TYPE.SWORDMASTER));
        Assert.Equal("", Util.GetRollTypeName(ROLE_TYPE.NONE));
    }
}
