namespace Client.Session;

/// <summary>
/// The members of <see cref="FrameworkUtil"/> that measure the shop's offers against the account's champion
/// collection. They live with the collection and are called as FrameworkUtil's.
/// </summary>
public static class FrameworkUtilSession
{
    extension(FrameworkUtil)
    {
        /// <summary>Champions on offer that the account does not own, in the cache's order.</summary>
        public static List<int> GetNotOwnChampList()
        {
            FrameworkUtil.EnsureShopCache();
            var list = new List<int>();
            if (FrameworkUtil.GetShopDatas(ITEM_TYPE.CHAMP) is not { } champs) return list;
            var collection = ChampManager.Instance;
            foreach (int champ in champs.Keys)
                if (!collection.IsOwnChampInfo((CHAMP_TYPE)champ)) list.Add(champ);
            return list;
        }

        /// <summary>Skins on offer for owned champions that the account does not own yet, in the cache's order.</summary>
        public static List<int> GetNotOwnSkinList()
        {
            FrameworkUtil.EnsureShopCache();
            var list = new List<int>();
            if (FrameworkUtil.GetShopDatas(ITEM_TYPE.SKIN) is not { } skins) return list;
            var collection = ChampManager.Instance;
            foreach (int skin in skins.Keys)
            {
                var champ = EntitySkinData.ChampOfSkin(skin);
                if (collection.IsOwnChampInfo(champ) && !collection.IsOwnChampSkinInfo(champ, skin)) list.Add(skin);
            }
            return list;
        }
    }
}
