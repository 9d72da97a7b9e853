/*
 * Takes named samples of managed memory and, when a check ends higher than it began, logs the
 * change from mark to mark. StartTimeCheck opens a check, CheckTime adds marks, and EndTimeCheck
 * adds the last one and reports. Samples move between m_checkTimeList, which holds the open check
 * in the order taken, and m_poolList, which keeps them for reuse.
 */
using Engine;

namespace Client.Dev;

/// <summary>Developer memory marks: managed memory at each mark, reported when it grew over a check.</summary>
public sealed class MemCheckerManager : Singleton<MemCheckerManager>
{
    public sealed class CheckMemInfo
    {
        public long m_gcMem;
        public string m_msg = "";
    }

    private const int PoolFill = 100;

    public readonly List<CheckMemInfo> m_checkTimeList = new();
    public readonly List<CheckMemInfo> m_poolList = new();

    /// <summary>Where the memory figure comes from; tests set it.</summary>
    public Func<long> MemorySource { get; set; } = static () => GC.GetTotalMemory(false);

    private CheckMemInfo Take(string msg)
    {
        CheckMemInfo info;
        if (m_poolList.Count > 0)
        {
            info = m_poolList[0];
            m_poolList.RemoveAt(0);
        }
        else info = new CheckMemInfo();
        info.m_msg = msg;
        info.m_gcMem = MemorySource();
        Log.Warning($" MemCheckerManager {msg} / {info.m_gcMem} ");
        return info;
    }

    private void ReturnSamples()
    {
        m_poolList.AddRange(m_checkTimeList);
        m_checkTimeList.Clear();
    }

    public void StartTimeCheck(string msg)
    {
        // Filling an empty pool before the first sample keeps these allocations out of the
        // measured difference.
        if (m_poolList.Count == 0)
            for (int i = 0; i < PoolFill; i++) m_poolList.Add(new CheckMemInfo());
        // Marks of a check that was not ended go back to the pool, so the next mark becomes the
        // baseline.
        ReturnSamples();
        m_checkTimeList.Add(Take(msg));
    }

    public void CheckTime(string msg) => m_checkTimeList.Add(Take(msg));

    public void EndTimeCheck(string msg)
    {
        m_checkTimeList.Add(Take(msg));
        Report();
        ReturnSamples();
    }

    private void Report()
    {
        if (m_checkTimeList.Count == 0) return;
        var first = m_checkTimeList[0];
        var last = m_checkTimeList[^1];
        // First and last alone decide: 100, 150, 100 reports nothing, while 100, 150, 130 logs 50,
        // -20 and a total of 30.
        if (last.m_gcMem <= first.m_gcMem) return;
        Log.Warning(" !!!!!!!!!!!!!!!!!!!!!!! START RESULT MEM CHECK !!!!!!!!!!!!!!!!!!!!!!!!!!!!!!! ");
        Log.Warning($" START MEM CHECK : {first.m_msg} ");
        for (int i = 1; i < m_checkTimeList.Count; i++)
        {
            var s = m_checkTimeList[i];
            // Duration here is the memory difference from the mark before, not a time.
            Log.Warning($" TIME MEM : {s.m_msg} / Duration : {s.m_gcMem - m_checkTimeList[i - 1].m_gcMem} ");
        }
        Log.Warning(" !!!!!!!!!!!!!!!!!!!!!!! END RESULT MEM CHECK !!!!!!!!!!!!!!!!!!!!!!!!!!!!!!! ");
        Log.Warning($"TOTAL TIME CHECK - Duration : {last.m_gcMem - first.m_gcMem} / {last.m_msg} : {last.m_gcMem} / {first.m_msg} : {first.m_gcMem}");
    }
}
