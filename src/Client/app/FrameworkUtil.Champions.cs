namespace Client.Application;

// The shop row a champion is bought from; the offers measured against the collection live with it (FrameworkUtilSession).
public static partial class FrameworkUtil
{
    /// <summary>
    /// The shop row a champion is bought from: its diamond row, else its gold row, so that a champion
    /// sold only for gold can still be bought.
    /// </summary>
    public static T_ShopTable? FindChampShopData(CHAMP_TYPE champ) =>
        FindShopData(ITEM_TYPE.CHAMP, (int)champ, ITEM_TYPE.CASH) ?? FindShopData(ITEM_TYPE.CHAMP, (int)champ, ITEM_TYPE.GOLD);
}
