/*
 * Draws one team's statistics as bars, each filled to the player's value divided by the match's
 * best for that statistic. CellAtIndex takes a cell from the base class and passes its slot with
 * the row to Draw, which chooses the statistics by curTopPointType and has Bar fill them in one at
 * a time. The chosen kind, the side and the colours are read only while a row is drawn, so a
 * change to them shows once CellAtIndex runs again for that row.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>One bar row of the statistics page: the champion and three bars against the match's best values.</summary>
public sealed class UIStatisticsPlayerSlotCom : Component
{
    public UiSprite? bg;
    public SceneObject? frameOn;
    public UiTexture? chammpIcon;
    public UiSprite? chammpIconOutline;
    /// <summary>
    /// These five arrays run in parallel: one index stands for the same bar in each. Draw uses the
    /// indexes 0 to 2 literally, so an array shorter than three would throw, while Bar skips a null
    /// gauge, sprite or label.
    /// </summary>
    public SceneObject?[] gameesObj = new SceneObject?[3];
    public UiProgressBar?[] gauge = new UiProgressBar?[3];
    public UiSprite?[] gaugesImg = new UiSprite?[3];
    public UiLabel?[] gaugeValue = new UiLabel?[3];
    public UiLabel?[] gaugeTitle = new UiLabel?[3];
}

/// <summary>The statistics rows of one team, showing the kind of statistic chosen by the page's toggles.</summary>
public sealed class UIStatisticsPlayersTableView : UICustomTableViewCom
{
    public Color redTeamBgColor = Color.White, blueTeamBgColor = Color.White, totalDamageColor = Color.White, champDamageColor = Color.White,
        totalTakenColor = Color.White, champTakenColor = Color.White, totalRecoveryColor = Color.White, maxConsecKillColor = Color.White,
        maxDestroyTowerColor = Color.White, maxDestroySuppressorColor = Color.White, totalGoldColor = Color.White, minionKillColor = Color.White,
        deadTimeColor = Color.White;
    public bool isBlueTeam;
    public TopPointType curTopPointType = TopPointType.Damage;

    /// <summary>
    /// The cast gives null when data is unset or holds another type, and GetDataCount then reports
    /// 0 rows.
    /// </summary>
    public List<XVXResultItemData>? GetData() => data as List<XVXResultItemData>;

    public override int GetDataCount() => GetData()?.Count ?? 0;

    // The rows stand one under the other, as the players page's do; made cells all start at the container's origin.
    public override void Refresh()
    {
        base.Refresh();
        (container ?? Transform).SceneObject.GetComponent<UiGrid>()?.Reposition();
    }

    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        if (cell?.SceneObject.GetComponent<UIStatisticsPlayerSlotCom>() is { } slot && GetData() is { } list && index < list.Count)
            Draw(slot, list[index]);
        return cell;
    }

    private void Draw(UIStatisticsPlayerSlotCom slot, XVXResultItemData row)
    {
        var team = isBlueTeam ? blueTeamBgColor : redTeamBgColor;
        if (slot.bg is not null) slot.bg.Color = team;
        if (slot.chammpIconOutline is not null) slot.chammpIconOutline.Color = team;
        switch (curTopPointType)
        {
            case TopPointType.Damage:
                Bar(slot, 0, row.totalAttackDamage, row.topDamagePoint, totalDamageColor, StringID.TotalDamageDone, false);
                Bar(slot, 1, row.champAttackDamage, row.topChampDamagePoint, champDamageColor, StringID.DamageDone, false);
                // This kind has only two statistics, so the third bar is hidden; a slot drawn
                // earlier for another kind would otherwise keep showing its old third bar. Bar
                // switches it on again when a later kind needs it.
                Util.SetActiveObject(slot.gameesObj[2], false);
                break;
            case TopPointType.Recovery:
                Bar(slot, 0, row.totalTakenDamage, row.topTakenDamagePoint, totalTakenColor, StringID.TotalTakenDamageDone, false);
                Bar(slot, 1, row.champTakenDamage, row.topChampTakenDamagePoint, champTakenColor, StringID.TakenDamageDone, false);
                Bar(slot, 2, row.totalRecovery, row.topRecoveryPoint, totalRecoveryColor, StringID.TotalRecovery, false);
                break;
            case TopPointType.GameResult:
                Bar(slot, 0, row.maxConsecKillCount, row.topContinuousKillPoint, maxConsecKillColor, StringID.MaxConsecKill, false);
                Bar(slot, 1, row.deestroyTowerCount, row.topDestroyTowerPoint, maxDestroyTowerColor, StringID.DestroyTowerCount, false);
                Bar(slot, 2, row.deestroySuppressorCount, row.topDestroySuppressorPoint, maxDestroySuppressorColor, StringID.DestroySuppressorCount, false);
                break;
            // Etc lands here, as does any value outside the enum. Gold and minion kills are
            // integers widened to float for Bar and written back as whole numbers; the dead time
            // keeps its fraction.
            default:
                Bar(slot, 0, row.acquisitionGold, row.topGoldPoint, totalGoldColor, StringID.TotalGoldEarned, true);
                Bar(slot, 1, row.minionKillCount, row.topMinionKillPoint, minionKillColor, StringID.TotalMinionKill, true);
                Bar(slot, 2, row.totalDeadTime, row.topDeadTimePoint, deadTimeColor, StringID.TotalDeadTime, false);
                break;
        }
        // Set for both outcomes, so a slot that showed the player's own row loses the frame when
        // it is drawn for someone else.
        Util.SetActiveObject(slot.frameOn, row.itsMe);
        UIResultPlayerSlotCom.SetPicture(slot.chammpIcon, UIResultPlayerSlotCom.ChampFaceFolder, "Fi_" + row.champIcon);
    }

    // A top value of 0 gives an empty bar.
    private static void Bar(UIStatisticsPlayerSlotCom slot, int i, float value, float top, Color color, StringID title, bool whole)
    {
        Util.SetActiveObject(slot.gameesObj[i], true);
        // A value of 300 against a top of 1200 fills a quarter, and the holder of the best value
        // gets 1. Without the test, 0 / 0 in float would hand the gauge NaN instead of throwing.
        slot.gauge[i]?.Set(top != 0f ? value / top : 0f, false);
        if (slot.gaugeValue[i] is { } label)
            label.Text = whole ? ((int)value).ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
        if (slot.gaugesImg[i] is { } sprite) sprite.Color = color;
        // The titles take the text colour on every row's fill, the player's own highlighted row included.
        if (slot.gaugeTitle[i] is { } t)
        {
            t.Text = Util.GetString(title);
            t.Color = UiStyle.Current.Colour("text");
        }
    }
}
