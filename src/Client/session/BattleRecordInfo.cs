namespace Message;

/// <summary>One game of the player's battle record.</summary>
public sealed class BattleRecordInfo
{
    /// <summary>Who may see the record's replay button: 0 the owner, 2 the owner's buddies, else everyone.</summary>
    public int sharemode, gameKey, gameVer;
    public int tierNo, champIndex, result, consecWinCount, specialItemIndex, specialItemIndex2;
    public int[] itemIndex = new int[5];
    public int killCount, deathCount, assistCount, consecKillCount, currentPoint, addPoint, playTime;
    public string date = "";
    public bool isMvp;
    public int champMasteryGrade, champMasteryPoint;
    public int oneOnOneRankPoint, oneOnOneAcquireRankPoint;
}
