/*
 * Copies both player lists and team totals from the results page, then fills two table views and a
 * set of labels for each team. The toggles leave that data alone: they swap the visible sub-object
 * and write a statistic kind and a redraw flag into both views. A toggle's position in
 * statisticsToggle is cast to TopPointType and also picks from statisticsToggleSubObj, so both
 * arrays must keep the enum's numeric order.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The statistics page of the lane detail popup: both teams' bar rows and their totals, one kind of statistic at a time.</summary>
public sealed class UIMobaResultDetailStats : Component
{
    public UIStatisticsPlayersTableView? redTeamStatisticsView, blueTeamStatisticsView;
    public UiLabel? blueAddedDamage, blueReceivedDamage, blueAcquisitionGold, blueKillMinion, blueKillChamp, blueDeathChamp, blueAssistChamp,
        redAddedDamage, redReceivedDamage, redAcquisitionGold, redKillMinion, redKillChamp, redDeathChamp, redAssistChamp;
    public UiToggle?[] statisticsToggle = new UiToggle?[4];
    public SceneObject?[] statisticsToggleSubObj = new SceneObject?[4];
    public List<XVXResultItemData>? redPlayersList, bluePlayersList;
    public UIMobaResultDetailInfo.TeamInfo redTeamInfo, blueTeamInfo;

    public void InitData(UIMobaResultDetailInfo info)
    {
        redPlayersList = info.redPlayersList;
        bluePlayersList = info.bluePlayersList;
        redTeamInfo = info.redTeamInfo;
        blueTeamInfo = info.blueTeamInfo;
        SetStatisticsInfo();
    }

    /// <summary>Fills the page once: while either view already holds rows, nothing changes.</summary>
    public void SetStatisticsInfo()
    {
        // A missing view counts as zero rows, so with neither view set the team labels are still
        // written on each call.
        if ((redTeamStatisticsView?.GetDataCount() ?? 0) > 0 || (blueTeamStatisticsView?.GetDataCount() ?? 0) > 0) return;
        Show(redTeamStatisticsView, redPlayersList);
        Show(blueTeamStatisticsView, bluePlayersList);
        Team(blueTeamInfo, blueAddedDamage, blueReceivedDamage, blueKillChamp, blueDeathChamp, blueAssistChamp, blueKillMinion, blueAcquisitionGold);
        Team(redTeamInfo, redAddedDamage, redReceivedDamage, redKillChamp, redDeathChamp, redAssistChamp, redKillMinion, redAcquisitionGold);
    }

    private static void Show(UIStatisticsPlayersTableView? view, List<XVXResultItemData>? list)
    {
        if (view is null) return;
        view.SetData(list);
    }

    /// <summary>
    /// Seven labels of one type follow each other here, so a swapped argument still compiles and
    /// puts a total under the wrong label.
    /// </summary>
    private static void Team(UIMobaResultDetailInfo.TeamInfo t, UiLabel? dealt, UiLabel? taken, UiLabel? kills, UiLabel? deaths, UiLabel? assists,
        UiLabel? minions, UiLabel? gold)
    {
        if (dealt is not null) dealt.Text = t.addedDamage.ToString(CultureInfo.CurrentCulture);
        if (taken is not null) taken.Text = t.receivedDamage.ToString(CultureInfo.CurrentCulture);
        if (kills is not null) kills.Text = t.killChamp.ToString(CultureInfo.CurrentCulture);
        if (deaths is not null) deaths.Text = t.death.ToString(CultureInfo.CurrentCulture);
        if (assists is not null) assists.Text = t.assistChamp.ToString(CultureInfo.CurrentCulture);
        if (minions is not null) minions.Text = t.killMinion.ToString(CultureInfo.CurrentCulture);
        if (gold is not null) gold.Text = t.acquisitionGold.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>A statistics toggle: its kind's sub-object is shown and both views redraw with that kind on the next frame.</summary>
    public void OnChangeRecord(UiToggle? toggle)
    {
        // The blue view's kind stands for both, since the loop below gives them the same value;
        // without a blue view, Damage is assumed. The old sub-object is hidden before the new one
        // is shown, so pressing the current toggle again leaves it visible.
        int current = (int)(blueTeamStatisticsView?.curTopPointType ?? TopPointType.Damage);
        if (current >= 0 && current < statisticsToggleSubObj.Length) Util.SetActiveObject(statisticsToggleSubObj[current], false);
        int index = toggle is null ? -1 : Array.IndexOf(statisticsToggle, toggle);
        // A null or unknown toggle falls back to the first kind. The third toggle, for example,
        // gives 2: sub-object 2 is shown and both views get (TopPointType)2.
        if (index < 0) index = 0;
        if (index < statisticsToggleSubObj.Length) Util.SetActiveObject(statisticsToggleSubObj[index], true);
        foreach (var view in (ReadOnlySpan<UIStatisticsPlayersTableView?>)[redTeamStatisticsView, blueTeamStatisticsView])
        {
            if (view is null) continue;
            view.curTopPointType = (TopPointType)index;
            view.invalidData = true;
        }
    }
}
