/// <summary>The attendance (login-count) reward's progress, from the sign-in answer and each claim.</summary>
public sealed class AttendInfoManager : Singleton<AttendInfoManager>
{
    /// <summary>The day of the last claimed attendance reward.</summary>
    public int m_lastRewardIndex;

    /// <summary>The local moment from which the next attendance reward can be claimed.</summary>
    public DateTime RemainTimeTS;

    /// <summary>The last claimed day, and the next day due <paramref name="remainSeconds"/> after <paramref name="now"/>.</summary>
    public void SetProgress(int lastRewardIndex, double remainSeconds, DateTime now)
    {
        m_lastRewardIndex = lastRewardIndex;
        RemainTimeTS = now.AddSeconds(remainSeconds);
    }
}
