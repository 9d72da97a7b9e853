using Message;

/// <summary>One piece of a swap request: its unit, its current place type and its slot.</summary>
public readonly record struct ChessSlotRef(int objectID, int placeType, int slotNo);

public static partial class PlayMsgHandler
{
    public static partial class Send
    {
        // Auto chess runs only against a play server: every request goes out whatever the switch,
        // and a refused send ends the play connection as every other play send does.

        public static void CN_StartMapLoading() => Sent(Link.Send_CN_StartMapLoading());

        public static void CN_EndMapLoading() => Sent(Link.Send_CN_EndMapLoading());

        public static void CQ_BuyChamp(int objectType, int benchSlot, int shopSlotIndex, int stagePos) =>
            Sent(Link.Send_CQ_BuyChamp(objectType, benchSlot, shopSlotIndex, stagePos));

        public static void CQ_BuyUserExp() => Sent(Link.Send_CQ_BuyUserExp());

        public static void CQ_SellChamp(int objectID) => Sent(Link.Send_CQ_SellChamp(objectID));

        public static void CQ_BuyChampList() => Sent(Link.Send_CQ_BuyChampList());

        public static void CN_EntitySlotMove(int stagePos, int objectID, int curPlace, int curSlot, int movePlace, int moveSlot) =>
            Sent(Link.Send_CN_EntitySlotMove(stagePos, objectID, curPlace, curSlot, movePlace, moveSlot));

        public static void CN_EntitySlotMoveChange(int stagePos, ChessSlotRef piece1, ChessSlotRef piece2) =>
            Sent(Link.Send_CN_EntitySlotMoveChange(stagePos, piece1, piece2));

        public static void CQ_RotationChampLock(int lockType) => Sent(Link.Send_CQ_RotationChampLock(lockType));

        public static void CN_ItemPickUp(int objectID) => Sent(Link.Send_CN_ItemPickUp(objectID));

        public static void CN_ItemEquip(int invenSlot, int itemIndex, int targetObjectID) =>
            Sent(Link.Send_CN_ItemEquip(invenSlot, itemIndex, targetObjectID));
    }
}
