/// <summary>A battle unit.</summary>
// Stand-in: only the team; state, stats, skills and buffs come with the battle actors.
public class ActorCom : Engine.Component
{
    public TeamID teamID;
}
