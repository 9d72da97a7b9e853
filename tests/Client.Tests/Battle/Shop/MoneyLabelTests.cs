/*
 * Checks the shop's number texts for coins, coin changes and remaining times, and the index rule
 * of a right-aligned bar. Each table pairs an input with its exact expected result. The grouped
 * texts depend on the current culture, so those tests run inside a CultureScope, which puts the
 * former culture back when it ends.
 */
using System.Globalization;

namespace Client.Tests.Battle.Shop;

/// <summary>The shop's number texts by value.</summary>
public sealed class MoneyLabelTests
{
    /// <summary>
    /// Padding to two digits touches only short numbers: 5 becomes 05, while 999 and -300 keep
    /// their length.
    /// </summary>
    public static TheoryData<int, string> Coins => new()
    {
        { 0, "00" },
        { 5, "05" },
        { 42, "42" },
        { 999, "999" },
        { 1000, "1,000" },
        { 1234567, "1,234,567" },
        { -300, "-300" },
    };

    [Theory]
    [MemberData(nameof(Coins))]
    public void Coins_are_grouped_with_at_least_two_digits(int coins, string shown)
    {
        // Pins the separators, so the expected texts do not depend on the machine's own culture.
        using var _ = new CultureScope(CultureInfo.InvariantCulture);
        Assert.Equal(shown, ShopText.Money(coins));
    }

    [Fact]
    public void Coins_follow_the_culture_s_group_separator()
    {
        // InvariantCulture is read-only; its separator can only be changed on a clone.
        var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        dotted.NumberFormat.NumberGroupSeparator = ".";
        using (new CultureScope(dotted)) Assert.Equal("1.234.567", ShopText.Money(1234567));
        using (new CultureScope(CultureInfo.InvariantCulture)) Assert.Equal("1,234,567", ShopText.Money(1234567));
    }

    public static TheoryData<int, string> Changes => new()
    {
        { 150, "+150" },
        { -300, "-300" },
        { 1, "+1" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_coin_change_shows_its_sign(int change, string shown) => Assert.Equal(shown, ShopText.CoinChange(change));

    /// <summary>
    /// Halves go to the even neighbour: 12.5 gives 12 but 13.5 gives 14. The float 0.35 lies
    /// slightly below its decimal value and so gives 0.3. The format is chosen before rounding,
    /// which is why 0.96 reads 1.0 while 1 reads 1.
    /// </summary>
    public static TheoryData<float, string> Times => new()
    {
        { 0.5f, "0.5" },
        { 0.04f, "0.0" },
        { 0.96f, "1.0" },
        { 1f, "1" },
        { 12.3f, "12" },
        { 12.5f, "12" },
        { 13.5f, "14" },
        { 0.25f, "0.2" },
        { 0.35f, "0.3" },
        { 2.5f, "2" },
        { 1500.4f, "1,500" },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void A_remaining_time_has_one_decimal_below_a_second_and_whole_seconds_from_one(float seconds, string shown)
    {
        using var _ = new CultureScope(CultureInfo.InvariantCulture);
        Assert.Equal(shown, ShopText.Seconds(seconds));
        // Ties the text to the platform's own N1 and N0 formats, so a different way of building it
        // must still round the same.
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, seconds < 1f ? "{0:N1}" : "{0:N0}", seconds), shown);
    }

    /// <summary>
    /// With three or five shown the result is shown - 1 - position: 3 shown at position 0 gives 2.
    /// A position past the shown ones gives -1, as do the counts 0 and 6. With one shown, positions
    /// 0 and 3 both give 0.
    /// </summary>
    public static TheoryData<int, int, int> Mirrors => new()
    {
        { 1, 0, 0 }, { 1, 3, 0 },
        { 3, 0, 2 }, { 3, 1, 1 }, { 3, 2, 0 }, { 3, 3, -1 },
        { 5, 4, 0 }, { 0, 0, -1 }, { 6, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Mirrors))]
    public void A_right_aligned_bar_mirrors_grid_positions_by_the_shown_count(int shown, int position, int mirrored) =>
        Assert.Equal(mirrored, InGameShopCom.MirrorIndex(shown, position));

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this captures the old culture
        /// before the new one is set.
        /// </summary>
        private readonly CultureInfo before = CultureInfo.CurrentCulture;
        public CultureScope(CultureInfo culture) => CultureInfo.CurrentCulture = culture;
        public void Dispose() => CultureInfo.CurrentCulture = before;
    }
}
