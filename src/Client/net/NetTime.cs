using Engine;

namespace Client.Net;

/// <summary>
/// The clock of one server connection: the server's time from the key exchange, extrapolated with
/// the client's ticks, and the last ping. Its statics are the check value and frame counter that
/// every packet header takes. Times are milliseconds.
/// </summary>
public partial class NetTime
{
    // Nothing assigns the check value: every header carries 0 there.
    static readonly int m_CRC = 0;
    static ushort m_Frame;

    static NetTime() => Engine.HostStatics.Register(static () => m_Frame = 0);

    /// <summary>Base of the room time in seconds; nothing assigns it.</summary>
    static readonly float startTime = 0f;

    bool m_Init;
    ulong m_Pinginterval = 3000;
    ulong m_NextPingSendClientTime;
    ulong m_PingElapsedTime;
    ulong m_InitServerTime;
    ulong m_InitClientTime;
    ulong m_InitPlayTime;

    /// <summary>Advances the one frame counter shared by all connections and answers it; the first packet carries 1.</summary>
    public static ushort Frame => ++m_Frame;

    public static int CRC => m_CRC;

    /// <summary>The client's tick count: real milliseconds since start-up, rounded.</summary>
    public static ulong GetCurClientTickCount() => (ulong)Math.Max(0L, Time.Ticks);

    public bool IsInit => m_Init;

    /// <summary>Base of the battle time; taken from the first prefix of a replay stream, else 0.</summary>
    public ulong InitPlayTime
    {
        get => m_InitPlayTime;
        set => m_InitPlayTime = value;
    }

    /// <summary>
    /// The key exchange's answer: <paramref name="ackTime"/> is the client time the server echoes,
    /// <paramref name="synTime"/> the server's time. The server is taken to have answered half a
    /// round trip ago.
    /// </summary>
    public void InitTimeStamp(ulong ackTime, ulong synTime)
    {
        m_Init = true;
        ulong now = GetCurClientTickCount();
        m_PingElapsedTime = Elapsed(now, ackTime);
        m_InitServerTime = synTime + m_PingElapsedTime / 2;
        m_InitClientTime = now;
        m_NextPingSendClientTime = now + m_Pinginterval;

        DebugUtil.Log("Init KeyASI TimeStamp(), [Recevied ServerTime : {0}]", synTime);
        DebugUtil.Log("Init KeyASI TimeStamp(), [Ping Time : {0}]", m_PingElapsedTime);
        DebugUtil.Log("Init KeyASI TimeStamp(), [Sync ServerTime : {0}]", m_InitServerTime);
        DebugUtil.Log("Init KeyASI TimeStamp(), [ClientTime : {0}]", now);
    }

    /// <summary>The server's time now; before any key exchange, the client's own ticks.</summary>
    public ulong GetCurSyncTimeStamp()
    {
        ulong now = GetCurClientTickCount();
        return m_Init ? m_InitServerTime + Elapsed(now, m_InitClientTime) : now;
    }

    /// <summary>Half the last round trip.</summary>
    public ulong GetPingTime() => m_PingElapsedTime / 2;

    public void SetPingTime(ulong elapsedTime) => m_PingElapsedTime = elapsedTime;

    /// <summary>The round trip of a ping whose client time <paramref name="synTime"/> has come back now.</summary>
    public void SetPingAnswered(ulong synTime) => m_PingElapsedTime = Elapsed(GetCurClientTickCount(), synTime);

    public bool IsPingInterval() => m_Init && GetCurClientTickCount() >= m_NextPingSendClientTime;

    public void SetNextPingSendTime() => m_NextPingSendClientTime += m_Pinginterval;

    /// <summary>The running battle's seconds, or none before it has started; the battle sets it when the client loads.</summary>
    public static Func<float?>? BattleSeconds { get; set; }

    /// <summary>Game seconds since start-up, less the room's base.</summary>
    public static float GetRoomTime() => Time.GameTime - startTime;

    /// <summary>
    /// The battle's clock in milliseconds from the play base: the running battle's time once it has
    /// started, else the room time.
    /// </summary>
    public ulong GetBattleTimeMS()
    {
        float seconds = BattleSeconds?.Invoke() ?? GetRoomTime();
        // A clock before its base (a replay sought backwards) counts as the base itself.
        return m_InitPlayTime + (ulong)Math.Max(0L, (long)(seconds * 1000f));
    }

    // An echo from the future (a broken peer) counts as no time rather than wrapping around.
    static ulong Elapsed(ulong now, ulong then) => now >= then ? now - then : 0;
}
