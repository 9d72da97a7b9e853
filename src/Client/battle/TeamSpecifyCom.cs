using Engine;

/// <summary>Shows an object in ally or enemy colours for the local player.</summary>
// Stand-in: only keeps the team it shows; the ally and enemy looks come with the unit looks.
public sealed class TeamSpecifyCom : Component
{
    /// <summary>1 ally (Blue), 2 enemy (Red).</summary>
    public int shownTeam;

    public void ChangeTeam(int team) => shownTeam = team;
}
