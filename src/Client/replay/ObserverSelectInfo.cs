using Engine;
using Engine.UI;

/// <summary>One row of the replay's observer list: a player of the replayed match with its team colour mark and its kills and deaths so far.</summary>
public sealed class ObserverSelectInfo : Component
{
    public UiLabel? playerName, playerLevel;
    public SceneObject? selectEff, blueMark, redMark;

    public void Show(string name, int team, int kills, int deaths)
    {
        if (playerName is not null) playerName.Text = name;
        if (playerLevel is not null) playerLevel.Text = $"{kills} / {deaths}";
        Util.SetActiveObject(blueMark, team == (int)TeamID.Blue);
        Util.SetActiveObject(redMark, team == (int)TeamID.Red);
    }

    public void SetActiveSelectEff(bool active) => Util.SetActiveObject(selectEff, active);
}
