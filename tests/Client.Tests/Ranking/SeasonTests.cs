namespace Client.Tests.Ranking;

/// <summary>The current season read from the season sheet's start and end days.</summary>
public sealed class SeasonTests : IDisposable
{
    public SeasonTests()
    {
        T_Season.LIST.Clear();
        Row(1, "2026-01-01", "2026-03-31");
        Row(2, "2026-04-01", "2026-06-30");
    }

    public void Dispose() => T_Season.LIST.Clear();

    static void Row(int key, string start, string end)
    {
        var row = T_Season.LIST.Alloc(key);
        (row.seasonStartDay, row.seasonEndDay) = (start, end);
    }

    [Theory]
    [InlineData("2026-02-14", 1)]   // inside the first
    [InlineData("2026-04-01", 2)]   // the second's first day
    [InlineData("2026-06-30", 2)]   // its last day
    [InlineData("2026-12-28", 2)]   // after every season: the newest that began
    [InlineData("2025-12-31", 0)]   // before any season
    public void The_current_season_is_the_one_running_else_the_newest_begun(string day, int season) =>
        Assert.Equal(season, RankSeasonInfo.SeasonOn(DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture)));
}
