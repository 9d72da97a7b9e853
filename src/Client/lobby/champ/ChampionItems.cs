/// <summary>Received goods as they change the champion collection.</summary>
public static class ChampionItems
{
    /// <summary>The kinds a package applies; its other goods are only listed in the rewards popup.</summary>
    public static bool IsPackageApplied(ITEM_TYPE type) =>
        type is ITEM_TYPE.CASH or ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN or ITEM_TYPE.RUNE or ITEM_TYPE.RUNE_PAGE;

    /// <summary>Applies the goods in order; for a package only the kinds it applies.</summary>
    // Stand-in: champions, skins and shards only; currencies, runes and the other goods come with the account's item update.
    public static void Apply(IEnumerable<Message.ItemData> items, bool packageOnly)
    {
        var champs = ChampManager.Instance;
        foreach (var item in items)
        {
            var type = (ITEM_TYPE)item.itemType;
            if (packageOnly && !IsPackageApplied(type)) continue;
            switch (type)
            {
                case ITEM_TYPE.CHAMP: champs.ObtainChamp((CHAMP_TYPE)item.itemCode); break;
                case ITEM_TYPE.SKIN: champs.ObtainSkin(item.itemCode); break;
                case ITEM_TYPE.GAME_AP: champs.SetChampShards((CHAMP_TYPE)item.itemCode, item.itemFinalQuantity); break;
            }
        }
    }
}
