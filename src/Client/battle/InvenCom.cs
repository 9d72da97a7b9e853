using Engine;

// Stand-in: the unit's inventory comes with the item shop; only the coin amount the coin sync sets.
public class InvenCom : Component
{
    public int coinAmount;
}
