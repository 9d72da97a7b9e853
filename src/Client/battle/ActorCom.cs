/// <summary>A battle unit.</summary>
// Stand-in: only the team and the player flag; state, stats, skills and buffs come with the battle actors.
public partial class ActorCom : Engine.Component
{
    public TeamID teamID;
    private bool isPlayer;

    /// <summary>A player's unit (never while the developer AI test mode runs bots in every seat).</summary>
    public bool IsPlayer
    {
        get => isPlayer && !Util.IsTestAIMode;
        set => isPlayer = value;
    }
}
