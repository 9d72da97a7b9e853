public partial class ActorCom
{
    // Stand-in: PathControl (the unit's cached path part) comes with the unit model.
    public PathControlCom? PathControl => GetComponent<PathControlCom>();

    // Stand-in: Inven (the unit's cached inventory part) comes with the item shop.
    public InvenCom? Inven => GetComponent<InvenCom>();
}
