using Engine;

namespace Client.Battle;

/// <summary>
/// Data a battle-map object carries for a milestone: the lanes it links for each side, its spawn times, its
/// reward and the team buffs it grants. Only the map's template sets it; no battle rule reads it yet.
/// </summary>
public sealed class MilestoneCom : Component
{
    public int[] blueLinkIndex = [];
    public int[] redLinkIndex = [];
    public float firstSpawnTime;
    public float reSpawnTime;
    public int rewardCount;
    public int entityTableID;
    public int rewardOurTeamBuff = -1;
    public int rewardEnemyTeamBuff = -1;
}
