public partial class ActorCom
{
    // Stand-in: PathControl (the unit's cached path part) comes with the unit model.
    public PathControlCom? PathControl => GetComponent<PathControlCom>();
}
