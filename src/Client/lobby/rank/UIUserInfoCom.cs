using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The player's own ranked lane record beside the rankings: place, rank points, wins, the season's wins and losses,
/// the points the last ranked victory brought and the win rate. It shows the account's rank record, which the lobby
/// asks for at every lobby entry, whenever it is shown and whenever the rankings refresh.
/// </summary>
public sealed class UIUserInfoCom : Component
{
    public UiLabel? userRankNo, userScore, victoryScore, victoryCurScore, loseCurScore, victoryReward, winRate;

    protected override void OnEnable() => SetData(RankManager.Instance);

    public void SetData(RankManager ranks)
    {
        var record = ranks.playerRecordInfo;
        var lane = record.baseInfo[1];
        Show(userRankNo, record.rankNo_Rank > 0 ? StringUtil.Format(Util.GetString(StringID.Rank_Grade), record.rankNo_Rank) : Util.GetString(StringID.None_Info));
        Show(userScore, StringUtil.Format(Util.GetString(StringID.Rank_Point), record.rankPoint_Rank));
        Show(victoryScore, Number(lane.winCount));
        Show(victoryCurScore, Number(record.rankSeasonWinCount_Rank));
        Show(loseCurScore, Number(record.rankSeasonLoseCount_Rank));
        // The newest ranked game that was won; a player without one reads a dash.
        var win = ranks.MyRankRecordInfoList.FirstOrDefault(r => r.result == (int)VictoryType.VICTORY);
        Show(victoryReward, win is null ? "-" : StringUtil.Format(Util.GetString(StringID.Rank_Up_Info), win.addPoint));
        Show(winRate, new MapRecordInfo { winCount = lane.winCount, loseCount = lane.loseCount }.GetWinRate.ToString(CultureInfo.InvariantCulture) + "%");
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    static void Show(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
