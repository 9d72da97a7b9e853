using Engine;

/// <summary>An object's ally or enemy look, as the local player sees it.</summary>
// Stand-in: only keeps the team it shows and whether it still has team objects; the ally and enemy looks come
// with the small render components.
public sealed class TeamSpecifyCom : Component
{
    /// <summary>1 ally (Blue), 2 enemy (Red).</summary>
    public int shownTeam;
    public bool hasTeamObjects = true;

    public void ChangeTeam(int team) => shownTeam = team;

    /// <summary>Deactivates every team object and forgets it, so no team change shows one again.</summary>
    public void DropTeamObjects() => hasTeamObjects = false;
}
