/*
 * Drives the transport clock at chosen instants and checks the round trip, server time, battle
 * time and ping interval it works out. Each test builds its own host and clock, moves the host to
 * an exact second with a helper that also runs a frame, and then reads the clock. The exact
 * figures depend on that order, because elapsed time is the client tick count minus an echoed
 * earlier one.
 */
using Client.Tests.App;

namespace Client.Tests.Transport;

public class NetTimeTests
{
    // Client ticks follow the loop's real time: one frame at the given second.
    static void At(AppHost host, double seconds)
    {
        host.Clock.Seconds = seconds;
        host.Loop.RunFrame();
    }

    [Fact]
    public void The_key_exchange_sets_the_server_time_half_a_round_trip_on_and_extrapolates_it()
    {
        using var host = new AppHost();
        var clock = new NetTime();

        // At 5.2 s the tick count is 5200, so an echo of 5000 is a 200 ms round trip. Half of it,
        // 100, is added to the server's 1,000,000. The 300 ms up to 5.5 s then give 1,000,400.
        At(host, 5.2);
        clock.InitTimeStamp(ackTime: 5000, synTime: 1_000_000);
        Assert.Equal(100UL, clock.GetPingTime());
        Assert.Equal(1_000_100UL, clock.GetCurSyncTimeStamp());

        At(host, 5.5);
        Assert.Equal(1_000_400UL, clock.GetCurSyncTimeStamp());
    }

    [Fact]
    public void The_battle_clock_counts_game_time_until_the_battle_starts_then_the_battle_s_own_time_from_the_play_base()
    {
        using var host = new AppHost();
        var clock = new NetTime { InitPlayTime = 500 };
        At(host, 2.0);
        ulong room = clock.GetBattleTimeMS();
        Assert.Equal(500UL + (ulong)(NetTime.GetRoomTime() * 1000f), room);

        BattleManager.Instance.GameStart();
        // Sixty frames of 1/60 s add about 1000 ms to the base of 500; the range leaves 10 ms
        // either way for rounding.
        host.Loop.RunFrames(60, host.Clock, 1.0 / 60);
        Assert.InRange(clock.GetBattleTimeMS(), 1490UL, 1510UL);   // one second of battle after the base
        BattleManager.Instance.GameEnd();
        Assert.True(clock.GetBattleTimeMS() >= room);
    }

    [Fact]
    public void Before_any_exchange_the_sync_time_is_the_client_tick_count()
    {
        using var host = new AppHost();
        var clock = new NetTime();
        // 12.3456 s is 12345.6 ms, so 12346 shows that ticks are rounded, not truncated.
        At(host, 12.3456);
        Assert.Equal(12346UL, NetTime.GetCurClientTickCount());
        Assert.Equal(12346UL, clock.GetCurSyncTimeStamp());
        Assert.False(clock.IsPingInterval());
    }

    [Fact]
    public void Ping_time_is_half_the_round_trip_rounded_down()
    {
        using var host = new AppHost();
        var clock = new NetTime();
        clock.SetPingTime(201);
        Assert.Equal(100UL, clock.GetPingTime());

        At(host, 10.18);
        clock.SetPingAnswered(10_000);
        Assert.Equal(90UL, clock.GetPingTime());
    }

    [Fact]
    public void An_echo_from_the_future_counts_as_no_time_instead_of_wrapping()
    {
        using var host = new AppHost();
        var clock = new NetTime();
        At(host, 1.0);
        // The echo is 8000 ms ahead of tick 1000. The times are unsigned, so a plain subtraction
        // would give an enormous ping; zero is expected, which leaves the server time unshifted.
        clock.InitTimeStamp(ackTime: 9000, synTime: 50_000);
        Assert.Equal(0UL, clock.GetPingTime());
        Assert.Equal(50_000UL, clock.GetCurSyncTimeStamp());

        clock.SetPingAnswered(ulong.MaxValue);
        Assert.Equal(0UL, clock.GetPingTime());
    }

    [Fact]
    public void The_ping_interval_comes_due_three_seconds_after_the_exchange()
    {
        using var host = new AppHost();
        var clock = new NetTime();
        At(host, 1.0);
        clock.InitTimeStamp(1000, 1);
        At(host, 3.999);
        Assert.False(clock.IsPingInterval());
        At(host, 4.0);
        Assert.True(clock.IsPingInterval());
        // Arming the next send moves the due time on, so the same instant is no longer due.
        clock.SetNextPingSendTime();
        Assert.False(clock.IsPingInterval());
    }
}
