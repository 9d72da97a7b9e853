using Engine;

/// <summary>A unit's fog-of-war visibility: whether the watching team sees it.</summary>
// Stand-in: the flag only; the fog's own test comes with fog of war.
public sealed class FOWRenderers : Component
{
    public bool isVisible = true;
}

/// <summary>The fog of war of the running battle; its team is the one whose view the fog shows.</summary>
// Stand-in: only the watching team; the fog's grid and revealers come with fog of war.
public sealed class FOWSystem
{
    public static FOWSystem? Instance;
    public TeamID team;
}

/// <summary>The battle's bushes: which teams have a unit in which bush group.</summary>
// Stand-in: only the group membership the visibility test reads; comes with fog of war.
public sealed class BushManager
{
    public static BushManager? Instance;
    private readonly HashSet<(int bush, TeamID team)> inside = new();

    public void AddBush(TeamID bush) => _ = bush;
    public void Enter(int bush, TeamID team) => inside.Add((bush, team));
    public bool CheckBushInTeam(int bush, TeamID team) => inside.Contains((bush, team));
}
