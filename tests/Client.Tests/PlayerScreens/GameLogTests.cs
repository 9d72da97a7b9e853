namespace Client.Tests.PlayerScreens;

/// <summary>
/// Another player's battle records arrive as one comma-separated log per game: every field lands where the
/// record line reads it, and a short, damaged or oversized log still gives a record without throwing.
/// </summary>
public sealed class GameLogTests
{
    [Theory]
    [InlineData("7,1,4,420,20,125,9,2,11,1,20261201,3,5", 7, 1, 420, 20, 125, "2026.12.01", true, 3)]
    [InlineData("7,2,4,400,-15,61,0,0,0,0,20261231", 7, 2, 400, -15, 61, "2026.12.31", false, 0)]
    // Too short: the missing fields read 0 and the date stays empty.
    [InlineData("7,1", 7, 1, 0, 0, 0, "", false, 0)]
    // Damaged numbers, an impossible date, a negative play time and a surplus field.
    [InlineData("x,1,,99999999999,-3,-50,1,1,1,1,20261340,1,1,extra,more", 0, 1, 0, -3, 0, "", true, 1)]
    [InlineData("", 0, 0, 0, 0, 0, "", false, 0)]
    [InlineData(null, 0, 0, 0, 0, 0, "", false, 0)]
    public void A_game_log_gives_its_record_and_a_damaged_one_reads_zero_where_it_is_unreadable(
        string? log, int champ, int result, int points, int added, int seconds, string date, bool mvp, int winStreak)
    {
        var r = LobbyPacketHandler.RecordOfGameLog(log);
        Assert.Equal((champ, result, points, added, seconds, date, mvp, winStreak),
            (r.champIndex, r.result, r.currentPoint, r.addPoint, r.playTime, r.date, r.isMvp, r.consecWinCount));
        Assert.Equal(5, r.itemIndex.Length);
    }
}
