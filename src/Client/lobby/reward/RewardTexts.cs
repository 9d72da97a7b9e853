using System.Globalization;

namespace Client.Lobby;

/// <summary>The goods of a received item list as the reward screens show them.</summary>
public static class ReceivedGoods
{
    /// <summary>The received entries worth showing (quantity above 0), in order; none for a missing list.</summary>
    public static List<GetItemInfo> Of(IEnumerable<Message.ItemData>? items)
    {
        var list = new List<GetItemInfo>();
        if (items is null) return list;
        foreach (var item in items)
            if (item is not null && item.itemQuantity > 0) list.Add(new GetItemInfo((ITEM_TYPE)item.itemType, item.itemQuantity, item.itemCode));
        return list;
    }
}

/// <summary>
/// The name and amount texts of a good, shared by the reward entries, the reward cards and the total list.
/// Every kind answers a name, so no reward is ever shown as an empty slot; a row the sheets lack falls back
/// to the kind's own name.
/// </summary>
public static class RewardTexts
{
    public static string Amount(int count) => "+ " + count.ToString(CultureInfo.InvariantCulture);

    public static string Count(int count) => "X " + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>Diamonds, of any bundle: the diamond text with no amount in it.</summary>
    public static string DiamondName() => Util.GetString(StringID.F_Diamond_Ko).Replace("{0}", "").Replace(" ", "");

    /// <summary>The interface label that names a champion's shards, the champion's name as {0}.</summary>
    public const string ChampShardsLabel = "Reward_ChampShards";

    /// <summary>The good's name.</summary>
    public static string Name(GetItemInfo item)
    {
        int index = item.itemTableIndex;
        string? name = item.itemType switch
        {
            ITEM_TYPE.GOLD => Util.GetString(StringID.Gold_name),
            ITEM_TYPE.CASH => DiamondName(),
            ITEM_TYPE.EXP => Util.GetString(StringID.EXP_name),
            ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN => T_EntitySkinData.LIST.GetAt1(index)?.skinName,
            // Shards carry the word with the champion's name: "San shards", not a champion called San.
            ITEM_TYPE.GAME_AP when T_EntitySkinData.LIST.GetAt1(index)?.skinName is { Length: > 0 } champ
                => StringUtil.Format(Util.GetUILabelString(ChampShardsLabel), champ),
            ITEM_TYPE.RUNE => T_RuneTable.LIST.GetAt1(index)?.name,
            ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX or ITEM_TYPE.NORMAL_BOX or ITEM_TYPE.BIG_BOX or ITEM_TYPE.SPECIAL_BOX
                or ITEM_TYPE.RUNEBOX_TIME or ITEM_TYPE.FREEBOX or ITEM_TYPE.FREEBOX_TIME => BoxRow(index)?.itemName,
            ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER => T_BoosterTable.LIST.GetAt1(index)?.name,
            ITEM_TYPE.RUNE_PIECE => Util.GetString(StringID.RunePiece_name),
            ITEM_TYPE.CHANGE_NICKNAME => Util.GetString(StringID.NickChangeItemName),
            ITEM_TYPE.RUNE_PAGE => T_FuntionItemTable.LIST.GetAt1(index)?.name.Value,
            ITEM_TYPE.PACKAGE_ITEM => T_PackageItemTable.LIST.GetAt1(index)?.name.Value,
            ITEM_TYPE.CHAMP_PERIOD => T_ChampPeriod.LIST.GetAt1(index)?.name,
            ITEM_TYPE.GAME_KEY => Util.GetString(StringID.GameKey),
            ITEM_TYPE.GAME_MKEY => Util.GetString(StringID.GameMKey),
            ITEM_TYPE.GAME_PU => Util.GetString(StringID.GamePU),
            _ => null,
        };
        return string.IsNullOrEmpty(name) ? KindName(item.itemType) : name;
    }

    /// <summary>
    /// The good's picture on a reward card: the shared item look-up, plus the master keys, which that look-up
    /// leaves without a picture and a reward card still has to show.
    /// </summary>
    public static Engine.UI.UiImage? Picture(GetItemInfo item) => item.itemType switch
    {
        ITEM_TYPE.GAME_MKEY => FrameworkUtil.ItemPicture(FrameworkUtil.ShopTextureFolder, MasterKeyPicture),
        _ => FrameworkUtil.GetItemIconTexture(item.itemType, item.itemTableIndex),
    };

    public const string MasterKeyPicture = "MKey";

    /// <summary>The kind's own name from the item-kind sheet, else the kind written out.</summary>
    public static string KindName(ITEM_TYPE type)
    {
        string? text = T_ITEM_TYPE.LIST.GetAt1(type)?.localizedString;
        return string.IsNullOrEmpty(text) ? type.ToString() : text;
    }

    /// <summary>Whether the kind shows its amount: currencies, keys, shards and pieces.</summary>
    public static bool ShowsAmount(ITEM_TYPE type) => type is ITEM_TYPE.GOLD or ITEM_TYPE.CASH or ITEM_TYPE.EXP or ITEM_TYPE.RUNE_PIECE
        or ITEM_TYPE.GAME_KEY or ITEM_TYPE.GAME_MKEY or ITEM_TYPE.GAME_AP or ITEM_TYPE.GAME_PU or ITEM_TYPE.GAME_SP or ITEM_TYPE.RP_POINT
        or ITEM_TYPE.RUNE or ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER;

    /// <summary>The random box a box good names: through a fixed reward's first index when the key is one.</summary>
    public static RandomBoxList? BoxRow(int index)
    {
        if (T_FixRewardTable.LIST.GetAt1(index) is { rewardIndex: [var first, ..] }) index = first;
        return T_RandomBoxList.LIST.GetAt1(index);
    }
}
