using Engine;
using Engine.UI;

namespace Client.Replay;

/// <summary>One player of the replayed match on the replay overlay: its name, its team's mark and its kills and deaths so far.</summary>
public sealed class ReplayPlayerRow : Component
{
    public UiLabel? playerName, score;
    public SceneObject? blueMark, redMark;

    // The champion and the figures shown, so that an unchanged row writes no text.
    private ReplayAgent.ChampionTally? shownChampion;
    private int shownKills = -1, shownDeaths = -1;

    public void Show(ReplayAgent.ChampionTally champion, int kills, int deaths)
    {
        if (!ReferenceEquals(champion, shownChampion))
        {
            shownChampion = champion;
            if (playerName is not null) playerName.Text = ReplayBarCom.DisplayName(champion);
            Util.SetActiveObject(blueMark, champion.Team == (int)TeamID.Blue);
            Util.SetActiveObject(redMark, champion.Team == (int)TeamID.Red);
        }
        if (score is not null && (kills, deaths) != (shownKills, shownDeaths))
        {
            (shownKills, shownDeaths) = (kills, deaths);
            score.Text = $"{kills} / {deaths}";
        }
    }
}
