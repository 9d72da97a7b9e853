using Engine;

public sealed partial class LevelManager
{
    // Stand-in: init and the team spawn points come with the battle flow's level set-up.
    public bool init;
    private readonly Dictionary<(TeamID, int), Transform> spawnTms = new();
    public void AddSpawnTm(TeamID team, int index, Transform tm) => spawnTms[(team, index)] = tm;
    public Transform? GetSpawnTm(TeamID team, int index) => spawnTms.TryGetValue((team, index), out var tm) ? tm : null;
}
