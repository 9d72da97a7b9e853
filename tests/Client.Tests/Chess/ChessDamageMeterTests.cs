/*
 * Fields units, starts a battle by packet and reads the rows the damage meter builds from them.
 * Damage is then applied through the manager, and the rows are checked for bar length, order and
 * position. The last test covers how the meter opens and closes. The player's piece limit and the
 * units must be set before the battle start, since that is when the rows are made.
 */
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Chess;

/// <summary>The damage meter: rows for the fielded units at the battle start, never past the field's limit, ordered by damage, and its automatic close.</summary>
public sealed class ChessDamageMeterTests : ChessScreenTest
{
    private static UIChessDPSInfo Meter => Screen.m_chessDPSInfo!;

    private void BattleStarts() => Receive(new P.Packet_SN_RoundBattleInfo { mCode = P.Packet_SN_RoundBattleInfo.Code, nRoundCount = 1, nBattleTime = 30 });

    /// <summary>
    /// Cycles through skins 100, 200 and 300 and gives each unit its own slot; the returned ids are
    /// in fielding order.
    /// </summary>
    private List<int> FieldUnits(int count)
    {
        var ids = new List<int>();
        for (int i = 0; i < count; i++) ids.Add(Field(0, 100 + 100 * (i % 3), 1, slot: i));
        return ids;
    }

    /// <summary>
    /// Covers a field below its limit, one above it, and a limit of 0, where the single fielded
    /// unit still gets its row.
    /// </summary>
    public static TheoryData<int, int, int> Limits => new()
    {
        // fielded, field limit, rows
        { 3, 5, 3 },
        { 6, 5, 5 },
        { 1, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_battle_start_makes_a_row_per_fielded_unit_up_to_the_field_s_limit(int fielded, int limit, int rows)
    {
        BuildChess();
        UserInfo(0, MyKey, pieces: limit);
        var ids = FieldUnits(fielded);
        BattleStarts();
        // When the limit cuts the list, the units fielded first keep their rows: six units with a
        // limit of 5 lose the last one.
        Assert.Equal(ids.Take(rows), Meter.m_dpsSlotList.Select(r => r.m_objectID));
    }

    [Fact]
    public void The_best_dealer_s_bar_is_full_the_others_in_proportion_and_rows_glide_to_their_new_places()
    {
        BuildChess();
        UserInfo(0, MyKey, pieces: 5);
        var ids = FieldUnits(3);
        BattleStarts();
        Screen.OnClick_DpsInfo(false);
        Manager.ApplysDPS(ids[1], 1, 40);
        Host.Frame();
        var second = Meter.GetSlotInfo(ids[1])!;
        // With 40 the highest damage so far, 40 / 40 fills the bar. After another unit deals 100,
        // the same row falls to 40 / 100 = 0.4.
        Assert.Equal(1f, second.m_champDPSSlider!.Value, 3);
        Assert.Equal("40", second.m_champDPS!.Text);
        // A hit by a unit without a row changes nothing.
        Manager.ApplysDPS(424242, 1, 500);
        Manager.ApplysDPS(ids[2], 1, 100);
        Host.Frame();
        var third = Meter.GetSlotInfo(ids[2])!;
        Assert.Equal(1f, third.m_champDPSSlider!.Value, 3);
        Assert.Equal(0.4f, second.m_champDPSSlider.Value, 3);
        Assert.Equal([ids[2], ids[1], ids[0]], Meter.m_dpsSlotList.Select(r => r.m_objectID));
        float top = Meter.m_srcDpsSlot!.Transform.LocalPosition.Y;
        // The list is reordered at once, but the row is still on its way; only after the two
        // seconds below does it stand at the top.
        Assert.NotEqual(top, third.Transform.LocalPosition.Y);
        RunSeconds(2f, 1f / 60);
        Assert.Equal(top, third.Transform.LocalPosition.Y, 1);
        Assert.Equal(top - Meter.m_slotHeight, second.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_meter_a_round_result_opens_goes_back_to_the_player_list_after_five_seconds_and_one_the_player_opens_stays()
    {
        BuildChess();
        Screen.OnClick_DpsInfo(true);
        Assert.True(Meter.SceneObject.ActiveSelf);
        Assert.False(Screen.m_playerListInfo!.ActiveSelf);
        // Just past the five seconds after which a meter opened with true closes by itself.
        RunSeconds(5.2f);
        Assert.False(Meter.SceneObject.ActiveSelf);
        Assert.True(Screen.m_playerListInfo.ActiveSelf);

        // The player opens the tab first, so the later call with true must not start the automatic
        // close; six seconds would be enough to show it.
        Tap(Named("DpsTab_Button"));
        Screen.OnClick_DpsInfo(true);
        RunSeconds(6f);
        Assert.True(Meter.SceneObject.ActiveSelf);
        Tap(Named("PlayerTab_Button"));
        Assert.False(Meter.SceneObject.ActiveSelf);
    }
}
