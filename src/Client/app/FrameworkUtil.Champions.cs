namespace Client.Application;

// Shop offers measured against the champion collection.
public static partial class FrameworkUtil
{
    /// <summary>Champions on offer that the account does not own, in the cache's order.</summary>
    public static List<int> GetNotOwnChampList()
    {
        EnsureShopCache();
        var list = new List<int>();
        if (GetShopDatas(ITEM_TYPE.CHAMP) is not { } champs) return list;
        var collection = ChampManager.Instance;
        foreach (int champ in champs.Keys)
            if (!collection.IsOwnChampInfo((CHAMP_TYPE)champ)) list.Add(champ);
        return list;
    }

    /// <summary>Skins on offer for owned champions that the account does not own yet, in the cache's order.</summary>
    public static List<int> GetNotOwnSkinList()
    {
        EnsureShopCache();
        var list = new List<int>();
        if (GetShopDatas(ITEM_TYPE.SKIN) is not { } skins) return list;
        var collection = ChampManager.Instance;
        foreach (int skin in skins.Keys)
        {
            var champ = EntitySkinData.ChampOfSkin(skin);
            if (collection.IsOwnChampInfo(champ) && !collection.IsOwnChampSkinInfo(champ, skin)) list.Add(skin);
        }
        return list;
    }

    /// <summary>
    /// The shop row a champion is bought from: its diamond row, else its gold row, so that a champion
    /// sold only for gold can still be bought.
    /// </summary>
    public static T_ShopTable? FindChampShopData(CHAMP_TYPE champ) =>
        FindShopData(ITEM_TYPE.CHAMP, (int)champ, ITEM_TYPE.CASH) ?? FindShopData(ITEM_TYPE.CHAMP, (int)champ, ITEM_TYPE.GOLD);
}
