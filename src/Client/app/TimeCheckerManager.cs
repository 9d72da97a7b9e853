namespace Client.Application;

/// <summary>Developer timing marks along the road into a battle; they record nothing.</summary>
public sealed class TimeCheckerManager : Singleton<TimeCheckerManager>
{
    public sealed class CheckTimeInfo
    {
        public float m_checkTime;
        public string m_msg = "";
    }

    /// <summary>Never filled.</summary>
    public readonly List<CheckTimeInfo> m_checkTimeList = new();

    public void StartTimeCheck(string msg) { }

    public void CheckTime(string msg) { }

    public void EndTimeCheck(string msg) { }
}
