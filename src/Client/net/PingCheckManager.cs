using System.Collections;
using Engine;

namespace Client.Net;

/// <summary>
/// Once per run, measures the round trip to a list of server addresses with ICMP echoes (60 per
/// address, all addresses at the same time) and, once the lobby has answered the sign-in, reports
/// the results to the lobby server.
/// </summary>
public sealed class PingCheckManager : MonoSingleton<PingCheckManager>
{
    internal static void RegisterPatchPing() => PatchProc.StartPingCheck = static servers => Instance.StartPingCheck(servers);

    public readonly List<PingCheckInfo> m_pingCheckList = new();

    /// <summary>The check has been started in this run.</summary>
    public bool m_alreadyCheckPing;

    private bool mReported;

    /// <summary>Starts one echo to an address; the real ICMP echo unless a test supplies another.</summary>
    public Func<string, IEchoPing> CreatePing = static address => new IcmpEchoPing(address, IcmpEchoPing.DefaultTimeoutMs);

    /// <summary>Whether the lobby has answered the sign-in: the report waits for the account it belongs to.</summary>
    public static bool IsLoginAnswered() => MainUserDataManager.Instance.recievedSALogin;

    public bool IsReported => mReported;

    /// <summary>
    /// The addresses one report can carry: the report must fit the lobby link's send ring whole, and the list comes
    /// from a downloaded document, so its length must not decide how many echoes the client runs.
    /// </summary>
    public static readonly int MaxAddresses =
        (SocketManager.SendBufferSize - 1 - PacketHeader.GetHeaderSize() - sizeof(int)) / new LobbyPacketHandler.CheckPingInfoData().GetSize();

    /// <summary>The first call of the run measures every address (the first <see cref="MaxAddresses"/> of a longer list); later calls do nothing.</summary>
    public void StartPingCheck(IReadOnlyList<string>? addresses)
    {
        if (m_alreadyCheckPing || addresses is null)
            return;
        m_alreadyCheckPing = true;
        if (addresses.Count > MaxAddresses)
            Log.Warning($"[PingCheckManager] the server list names {addresses.Count} ping addresses; only the first {MaxAddresses} are measured, as many as one report carries");
        for (int i = 0; i < Math.Min(addresses.Count, MaxAddresses); i++)
        {
            var info = new PingCheckInfo(this);
            m_pingCheckList.Add(info);
            info.StartCheck(addresses[i]);
        }
    }

    /// <summary>Called by each address's check when it has finished; the report goes out once, after the last.</summary>
    public void NotifiyCheckEnd()
    {
        foreach (var info in m_pingCheckList)
        {
            if (!info.m_pingCheckEnd) return;
        }
        if (mReported) return;
        mReported = true;
        if (!LobbyPacketHandler.Instance.Send_CN_CheckPingInfo())
            DebugUtil.Warning("[PingCheckManager] the ping report could not be sent");
    }
}

/// <summary>The measurement of one address.</summary>
public sealed class PingCheckInfo(PingCheckManager manager)
{
    /// <summary>Game seconds after which an unanswered echo counts as timed out.</summary>
    public const float EchoTimeout = 2f;

    public string m_ip = "";

    /// <summary>Game time at which the current echo was started.</summary>
    public float m_breakTimeOut;

    public readonly WaitForSeconds waitDonePingSec = new(0.03f);
    public readonly WaitForSeconds waitNextPingSec = new(0.1f);
    public int m_maxCheckCount = 60;
    public bool m_pingCheckEnd;
    public int m_timeOutCount;
    public int m_successCount;

    /// <summary>Sum of the answered echoes' times in milliseconds; their average once the check has ended.</summary>
    public float m_timeAverage;

    public void StartCheck(string ip)
    {
        m_pingCheckEnd = false;
        m_ip = ip;
        manager.StartRoutine(PingUpdate(), nameof(PingUpdate));
    }

    private IEnumerator PingUpdate()
    {
        for (int i = 0; i < m_maxCheckCount; i++)
        {
            var ping = manager.CreatePing(m_ip);
            m_breakTimeOut = Time.GameTime;
            do
            {
                yield return waitDonePingSec;
            }
            while (!ping.IsDone && Time.GameTime - m_breakTimeOut <= EchoTimeout);

            int time = ping.IsDone ? ping.Time : -1;
            if (time < 0)
            {
                m_timeOutCount++;
            }
            else
            {
                m_successCount++;
                m_timeAverage += time;
            }
            ping.Dispose();
            yield return waitNextPingSec;
        }

        if (m_successCount > 0)
            m_timeAverage /= m_successCount;
        m_pingCheckEnd = true;

        while (!PingCheckManager.IsLoginAnswered())
            yield return null;
        manager.NotifiyCheckEnd();
    }
}
