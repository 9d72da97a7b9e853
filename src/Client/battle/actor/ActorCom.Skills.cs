namespace Client.Battle;

public partial class ActorCom
{
    /// <summary>The unit's passive, bound when its abilities are set up; none for a unit without one.</summary>
    public PassiveCom? passive;
}
