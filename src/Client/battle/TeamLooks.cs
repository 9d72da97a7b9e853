using Engine;

/// <summary>An object's ally or enemy look, as the local player sees it.</summary>
// Stand-in: only keeps the team it shows; the ally and enemy looks come with the unit looks.
public sealed class TeamSpecifyCom : Component
{
    /// <summary>1 ally (Blue), 2 enemy (Red).</summary>
    public int shownTeam;

    public void ChangeTeam(int team) => shownTeam = team;
}
