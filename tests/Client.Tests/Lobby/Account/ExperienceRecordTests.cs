/*
 * Feeds experience records to the account state and checks that the level they name stays within
 * the level table. The constructor fills a table of ten levels, puts the account at level 3 and
 * collects logged warnings through a sink that Dispose removes again. Tests then apply records
 * built by Exp and read the level, the level-up queue and the warnings. The last test sends a
 * sign-in answer through the lobby instead, where the lower bound works differently.
 */
using Client.Tests.LobbyProtocol;
using Engine;
using Message;

namespace Client.Tests.LobbyAccount;

/// <summary>
/// The experience record (`EXP`) through <see cref="MainUserDataManager.UpdateItemData(ItemData)"/>: the level it
/// gives is bounded by the level table, so the level-up queue holds at most the table's levels whatever a server sends.
/// </summary>
public sealed class ExperienceRecordTests : IDisposable
{
    /// <summary>
    /// Expected queues are written in terms of this value: a rise from level 3 to the top queues
    /// TopLevel - 3 = 7 levels.
    /// </summary>
    private const int TopLevel = 10;
    private readonly LobbyStageHost lobby = new();
    // A sign-in may make the account state anew: always the current one.
    private static MainUserDataManager user => MainUserDataManager.Instance;
    private readonly List<string> warnings = new();
    private readonly Action<LogLevel, string> sink;

    public ExperienceRecordTests()
    {
        T_AccountExpDataTable.LIST.Clear();
        // Level n starts at (n - 1) * 100, so the starting 250 lies in level 3 and the default
        // total of 550 in level 6.
        for (int level = 1; level <= TopLevel; level++) T_AccountExpDataTable.LIST.Alloc(level).Exp = (level - 1) * 100;
        (user.nAccountLevel, user.nAccountExp) = (3, 250);
        sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        // The log is static and outlives the test, so the delegate is kept in a field: RemoveSink
        // needs the same one to detach it.
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lobby.Dispose();
    }

    /// <summary>
    /// The defaults fit the starting state, 250 + 300 = 550. The level is passed separately because
    /// it travels in etcValue and is not worked out from the total.
    /// </summary>
    private static ItemData Exp(int level, int added = 300, int total = 550) =>
        new() { itemType = (int)ITEM_TYPE.EXP, itemQuantity = added, itemFinalQuantity = total, etcValue = level };

    [Fact]
    public void A_rise_from_level_3_to_6_queues_4_5_and_6()
    {
        user.UpdateItemData(Exp(6));

        Assert.Equal([4, 5, 6], user.levelUpInfoQueue);
        Assert.True(user.isLevelUp);
        Assert.Equal((3, 6, 550, 300), (user.prevLevel, user.nAccountLevel, user.nAccountExp, user.addExp));
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(TopLevel + 1)]
    [InlineData(1 << 20)]
    public void A_level_above_the_tables_last_row_is_taken_as_that_row_and_queues_at_most_the_tables_levels(int received)
    {
        // Counts this thread's allocations, so the bound of 64 << 10 = 65536 bytes shows whether
        // work grows with the received level. Queuing 1 << 20 integers would take at least 4 MiB.
        long before = GC.GetAllocatedBytesForCurrentThread();
        user.UpdateItemData(Exp(received));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(TopLevel, user.nAccountLevel);
        Assert.Equal(Enumerable.Range(4, TopLevel - 3), user.levelUpInfoQueue);
        Assert.True(allocated < 64 << 10, $"{allocated} bytes for one record");
        Assert.Single(warnings, w => w.Contains("above the level table") && w.Contains(received.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_flood_of_levels_beyond_the_table_logs_one_line_and_queues_nothing_more()
    {
        user.UpdateItemData(Exp(int.MaxValue));
        // The first record already brought the level to the top. The later ones differ in value,
        // so the single warning cannot come from merely skipping repeats of one number.
        for (int i = 0; i < 1000; i++) user.UpdateItemData(Exp(int.MaxValue - i));

        Assert.Equal(TopLevel, user.nAccountLevel);
        Assert.Equal(TopLevel - 3, user.levelUpInfoQueue.Count);
        Assert.Single(warnings);
    }

    [Fact]
    public void Levels_falling_and_rising_again_queue_each_level_once()
    {
        for (int i = 0; i < 100; i++)
        {
            user.UpdateItemData(Exp(1));
            user.UpdateItemData(Exp(TopLevel));
        }

        // The first fall to 1 and rise to 10 queue levels 2 to 10, and the other 99 rounds add no
        // duplicates. Sorting leaves the queue's own order open.
        Assert.Equal(Enumerable.Range(2, TopLevel - 1), user.levelUpInfoQueue.Order());
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_level_below_1_is_refused_and_the_record_changes_nothing(int received)
    {
        user.UpdateItemData(Exp(received));

        // The whole record is dropped and not just its level: experience stays at 250 instead of
        // taking the total of 550.
        Assert.Equal((3, 250), (user.nAccountLevel, user.nAccountExp));
        Assert.Empty(user.levelUpInfoQueue);
        Assert.False(user.isLevelUp);
        Assert.Single(warnings, w => w.Contains("below 1") && w.Contains("refused"));
    }

    [Fact]
    public void A_level_within_the_table_that_stays_queues_nothing_and_a_fall_queues_nothing()
    {
        user.UpdateItemData(Exp(3));
        Assert.Empty(user.levelUpInfoQueue);
        Assert.False(user.isLevelUp);

        user.UpdateItemData(Exp(2));
        Assert.Equal(2, user.nAccountLevel);
        Assert.Empty(user.levelUpInfoQueue);
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_held_level_beyond_the_table_is_kept_and_a_record_with_it_queues_nothing()
    {
        user.nAccountLevel = TopLevel + 5;
        user.UpdateItemData(Exp(TopLevel + 5));
        Assert.Equal(TopLevel + 5, user.nAccountLevel);

        // The level held, 15, is above the table's 10, and an excessive record must not pull it
        // down to 10 either.
        user.UpdateItemData(Exp(int.MaxValue));
        Assert.Equal(TopLevel + 5, user.nAccountLevel);
        Assert.Empty(user.levelUpInfoQueue);
    }

    /// <summary>
    /// Unlike an experience record, a sign-in level below 1 is not refused but raised to 0, so -5
    /// is held as 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, TopLevel)]
    [InlineData(-5, 0)]
    [InlineData(7, 7)]
    public void The_sign_in_level_is_bounded_by_the_level_table_too(int received, int held)
    {
        lobby.Push(new LobbyPacketHandler.Packet_SA_Login
        {
            mCode = LobbyPacketHandler.Packet_SA_Login.Code, mUserKey = 77, strUserNick = "Me", mCountry = "NZ", nAccountLevel = received, mOptionItemIndex = [1, 3],
        });
        lobby.Frames(2);
        // Proves that the answer was handled before the level is judged.
        Assert.Equal(77, user.userIdx);

        Assert.Equal(held, user.nAccountLevel);
    }
}
