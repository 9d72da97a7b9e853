namespace Client.Session;

/// <summary>The attendance (login-count) reward's progress, from the sign-in answer and each claim.</summary>
public sealed class AttendInfoManager : Singleton<AttendInfoManager>
{
    /// <summary>The last day the popup opens by itself for; a calendar finished past it waits for its button.</summary>
    public const int AutoOpenLastDay = 14;
    const double DaySeconds = 86400;

    /// <summary>The day of the last claimed attendance reward.</summary>
    public int m_lastRewardIndex;

    /// <summary>The local moment from which the next attendance reward can be claimed.</summary>
    public DateTime RemainTimeTS;

    /// <summary>The lobby has not yet made its check at load this run.</summary>
    public bool m_firtLoginCheck = true;

    /// <summary>The last claimed day, and the next day due <paramref name="remainSeconds"/> after <paramref name="now"/>.</summary>
    public void SetProgress(int lastRewardIndex, double remainSeconds, DateTime now)
    {
        m_lastRewardIndex = lastRewardIndex;
        RemainTimeTS = now.AddSeconds(remainSeconds);
    }

    /// <summary>A granted claim of <paramref name="day"/>: the next day is due a full day after the answer.</summary>
    public void Claimed(int day, DateTime now)
    {
        m_lastRewardIndex = day;
        Engine.Log.Info($"[Attend] day {day} claimed");
        RemainTimeTS = now.AddSeconds(DaySeconds);
    }

    /// <summary>The next day's reward can be claimed now.</summary>
    public bool IsDue(DateTime now) => RemainTimeTS <= now;

    /// <summary>
    /// The lobby's check at load: true once per run, when a reward of the first weeks is due. Every later entry
    /// into the lobby answers false.
    /// </summary>
    public bool TakeFirstLoginCheck(DateTime now)
    {
        bool open = m_firtLoginCheck && m_lastRewardIndex <= AutoOpenLastDay && IsDue(now);
        m_firtLoginCheck = false;
        return open;
    }
}
