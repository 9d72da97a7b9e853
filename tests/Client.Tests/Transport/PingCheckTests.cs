/*
 * Checks the ping measurement that the client makes for a list of server addresses, and the single
 * report it sends to the lobby. The tests replace PingCheckManager's CreatePing with scripted
 * echoes and run frames of simulated time, so minutes of time-outs pass at once. The report needs
 * two things in either order, a finished measurement and the lobby's sign-in answer, and the tests
 * vary which of them comes first. The last test alone uses a real ICMP echo and real time.
 */
using System.Diagnostics;
using Client.Tests.App;
using Engine;

namespace Client.Tests.Transport;

/// <summary>An echo the test answers: done at the look after <paramref name="doneAfter"/> looks, with the given time; never when negative.</summary>
sealed class ScriptedEcho(int time, int doneAfter) : IEchoPing
{
    /// <summary>
    /// Counts looks, not time, so the result does not depend on the frame length.
    /// </summary>
    int mLooks;
    bool mDone;
    public bool Disposed;

    /// <summary>
    /// Reading this property moves the script on, so every look counts. With doneAfter 0 the first
    /// look finds it done, with 1 the second; once done it stays done. A negative value fails the
    /// first condition and never counts.
    /// </summary>
    public bool IsDone => mDone || (mDone = doneAfter >= 0 && ++mLooks > doneAfter);

    /// <summary>
    /// The scripted time shows only after a look has found the echo done; until then it is -1.
    /// </summary>
    public int Time => mDone ? time : -1;

    public void Dispose() => Disposed = true;
}

public class PingCheckTests
{
    sealed class Fixture : IDisposable
    {
        public readonly TransportHost Host = new();
        /// <summary>
        /// The manager is a singleton, taken after the host above is built, since field
        /// initialisers run from top to bottom.
        /// </summary>
        public readonly PingCheckManager Manager = PingCheckManager.Instance;
        public readonly List<ScriptedEcho> Echoes = new();
        readonly FakeSocket mLobby;
        int mReports;

        /// <summary>The ping reports the client has put on the lobby link so far.</summary>
        public int Reports
        {
            get
            {
                // TakeSent removes what it returns, so the reports found are added to a running
                // total. Other records sent on the link are dropped by this read.
                mReports += Wire.Split(mLobby.TakeSent()).Count(r => r.Code == LobbyPacketHandler.Packet_CN_CheckPingInfo.Code);
                return mReports;
            }
        }

        /// <summary>The lobby answers the sign-in: its receive function runs as for a record off the link.</summary>
        public void SignInAnswered() =>
            LobbyPacketHandler.Instance.Recv_SA_Login(new LobbyPacketHandler.Packet_SA_Login { mCode = LobbyPacketHandler.Packet_SA_Login.Code });

        /// <summary>
        /// The script gets the address and the number of the echo for that address, counting from
        /// 1, so a test can vary the answers from one echo to the next.
        /// </summary>
        public Fixture(Func<string, int, ScriptedEcho> echo)
        {
            mLobby = Host.ConnectOpenedLobby();
            var perAddress = new Dictionary<string, int>();
            Manager.CreatePing = address =>
            {
                int n = perAddress[address] = perAddress.GetValueOrDefault(address) + 1;
                var e = echo(address, n);
                Echoes.Add(e);
                return e;
            };
        }

        /// <summary>
        /// Rounding guards against a quotient just under a whole number, which a plain cast would
        /// cut to one frame less: 125 / 0.05 has to give 2500.
        /// </summary>
        public void Seconds(double seconds, double dt = 0.05) => Host.Frames((int)Math.Round(seconds / dt), dt);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void An_address_that_never_answers_counts_sixty_time_outs_over_at_least_two_minutes()
    {
        using var f = new Fixture((_, _) => new ScriptedEcho(0, doneAfter: -1));
        f.Manager.StartPingCheck(["10.0.0.9"]);
        var info = Assert.Single(f.Manager.m_pingCheckList);

        // The sixty time-outs are not through after 125 seconds but are by 135, so each takes a
        // little over two seconds.
        f.Seconds(125);
        Assert.False(info.m_pingCheckEnd);
        f.Seconds(10);

        Assert.True(info.m_pingCheckEnd);
        // With no answer at all the average stays 0 instead of being the result of a division by
        // zero.
        Assert.Equal((60, 0, 0f), (info.m_timeOutCount, info.m_successCount, info.m_timeAverage));
        Assert.Equal(60, f.Echoes.Count);
        Assert.All(f.Echoes, e => Assert.True(e.Disposed));
        Assert.Equal(0, f.Reports);
    }

    [Fact]
    public void Answered_echoes_are_averaged_and_the_report_waits_for_the_login_answer()
    {
        // Address "a" answers 30 on odd echoes and 10 on even ones, so sixty of them average (30 ×
        // 30 + 30 × 10) / 60 = 20. Address "b" answers 5 each time.
        using var f = new Fixture((address, n) => new ScriptedEcho(address == "a" ? 10 + 20 * (n % 2) : 5, doneAfter: 1));
        f.Manager.StartPingCheck(["a", "b"]);
        // A second list is ignored once one has been taken.
        f.Manager.StartPingCheck(["c"]);
        Assert.Equal(["a", "b"], f.Manager.m_pingCheckList.Select(i => i.m_ip));

        f.Seconds(30);
        Assert.All(f.Manager.m_pingCheckList, i => Assert.True(i.m_pingCheckEnd));
        var a = f.Manager.m_pingCheckList[0];
        Assert.Equal((0, 60), (a.m_timeOutCount, a.m_successCount));
        Assert.Equal(20f, a.m_timeAverage, 3);
        Assert.Equal(5f, f.Manager.m_pingCheckList[1].m_timeAverage, 3);
        // Both addresses are finished, yet nothing is sent before the sign-in is answered.
        Assert.Equal(0, f.Reports);

        f.SignInAnswered();
        f.Host.Frames();
        Assert.Equal(1, f.Reports);         // within the frame after the answer
        f.Seconds(5);
        Assert.Equal(1, f.Reports);
    }

    [Fact]
    public void An_empty_list_starts_nothing_and_never_reports()
    {
        using var f = new Fixture((_, _) => new ScriptedEcho(1, 0));
        // The sign-in is answered first, so the absence of a report can only come from the empty
        // list.
        f.SignInAnswered();
        f.Manager.StartPingCheck([]);
        // The empty list counts as the one list taken, so this address is not measured.
        f.Manager.StartPingCheck(["a"]);
        f.Seconds(30);
        Assert.Empty(f.Manager.m_pingCheckList);
        Assert.Empty(f.Echoes);
        Assert.Equal(0, f.Reports);
    }

    [Fact]
    public void A_list_longer_than_one_report_holds_measures_its_first_addresses_and_their_report_still_goes_out()
    {
        using var f = new Fixture((_, _) => new ScriptedEcho(3, doneAfter: 0));
        using var log = new LogRecorder();
        var addresses = Enumerable.Range(0, 1000).Select(i => $"10.0.{i / 250}.{i % 250}").ToList();
        f.Manager.StartPingCheck(addresses);
        Assert.Equal(addresses.Take(PingCheckManager.MaxAddresses), f.Manager.m_pingCheckList.Select(i => i.m_ip));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("names 1000 ping addresses", StringComparison.Ordinal));

        f.SignInAnswered();
        // The limit of 5000 frames at 0.05 is 250 simulated seconds.
        f.Host.RunUntil(() => f.Manager.IsReported, "the ping report", maxFrames: 5000, dt: 0.05);
        Assert.Equal(1, f.Reports);
    }

    [Fact]
    public void The_report_lists_each_address_with_its_time_outs_and_average_in_microseconds()
    {
        using var host = new TransportHost();
        var lobby = host.ConnectOpenedLobby();
        var manager = PingCheckManager.Instance;
        // "a.test" answers 12 at the first look, which the report gives as 12000. "b.test" never
        // answers and ends with 60 time-outs and an average of 0.
        manager.CreatePing = address => new ScriptedEcho(address == "a.test" ? 12 : 0, doneAfter: address == "a.test" ? 0 : -1);
        manager.StartPingCheck(["a.test", "b.test"]);
        // The answer comes in through the socket here, so the lobby handler's dispatch is part of
        // the test.
        lobby.Push(Wire.Of(new LobbyPacketHandler.Packet_SA_Login { mCode = LobbyPacketHandler.Packet_SA_Login.Code }));

        host.RunUntil(() => manager.IsReported, "the ping report", maxFrames: 5000, dt: 0.05);

        var report = Wire.Read<LobbyPacketHandler.Packet_CN_CheckPingInfo>(
            Assert.Single(Wire.Split(lobby.TakeSent()), r => r.Code == LobbyPacketHandler.Packet_CN_CheckPingInfo.Code).Packet);
        Assert.Equal(2, report.mPingCheckCount);
        Assert.Equal(
            [(0, "a.test", 0, 12000), (1, "b.test", 60, 0)],
            report.mPingCheckInfo!.Select(e => (e.nSeverIndex, e.mServerDomainIP, e.nTimeOutCount, e.nAverageTime)));
    }

    [Fact]
    public void The_icmp_echo_finishes_with_a_time_or_without_an_answer_but_never_throws()
    {
        using var echo = new IcmpEchoPing("127.0.0.1", 1000);
        // Ten real seconds bound the loop, so an echo that hangs fails the test instead of
        // stopping the run.
        var watch = Stopwatch.StartNew();
        while (!echo.IsDone && watch.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
        Assert.True(echo.IsDone, "the echo never finished");
        // -1 means no answer and is accepted, so the result does not depend on whether the machine
        // replies to pings.
        Assert.True(echo.Time >= -1);
    }
}
