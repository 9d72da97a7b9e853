using Engine;
using Engine.UI;

namespace Client.Replay;

/// <summary>One row of the replay's observer list: a player of the replayed match with its team colour mark and its kills and deaths so far.</summary>
public sealed class ObserverSelectInfo : Component
{
    public UiLabel? playerName, playerLevel;
    public SceneObject? selectEff, blueMark, redMark;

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
        if (playerLevel is not null && (kills, deaths) != (shownKills, shownDeaths))
        {
            (shownKills, shownDeaths) = (kills, deaths);
            playerLevel.Text = $"{kills} / {deaths}";
        }
    }

    public void SetActiveSelectEff(bool active) => Util.SetActiveObject(selectEff, active);
}
