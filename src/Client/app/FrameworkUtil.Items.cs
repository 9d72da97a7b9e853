using System.Globalization;
using Engine;

namespace Client.Application;

// Goods by (item type, index): display texts and icon names, prices, and the shop sheet of this build's store.
public static partial class FrameworkUtil
{
    public delegate bool FindShopDataDelegate(T_ShopTable row);

    // Open rows of this build's store: item type → item index → price kind → the first such row in sheet order.
    // Built on first use; an empty one is kept too. Kept as a mend: it is built again whenever the shop sheet
    // changed since (a reload), as a cache built once would go on offering the old sheet's rows and prices.
    private static readonly Dictionary<ITEM_TYPE, Dictionary<int, Dictionary<ITEM_TYPE, T_ShopTable>>> dicFindShopCache = new(new EnumCompare.ITEM_TYPEComparer());
    private static int? shopCacheVersion;

    private static readonly EnumCompare.ITEM_TYPEComparer billingComparer = new();

    static FrameworkUtil() => Engine.HostStatics.Register(static () =>
    {
        dicFindShopCache.Clear();
        shopCacheVersion = null;
    });

    public static MARKET GetMarket() => MARKET.ANDROID;

    /// <summary>Whether this client's store offers the row: rows for every store and rows for its own market.</summary>
    internal static bool IsThisStore(ShopTable row) => row.market == MARKET.ALL || row.market == GetMarket();

    /// <summary>A price as shown: dollars in cents become two decimals, every other kind a whole number.</summary>
    public static string BillingValueToString(ITEM_TYPE billingType, float price) =>
        billingType == ITEM_TYPE.DOLLAR
            ? (price / 100f).ToString("n", CultureInfo.CurrentCulture)
            : price.ToString("n0", CultureInfo.CurrentCulture);

    public static string GetBillingTypeIconName(ITEM_TYPE billingType) => billingType switch
    {
        ITEM_TYPE.GOLD => Common(CommonID.BillingGold),
        ITEM_TYPE.CASH => Common(CommonID.BillingJewelry),
        ITEM_TYPE.RUNE_PIECE => Common(CommonID.BillingRunePiece),
        ITEM_TYPE.WON => Common(CommonID.BillingWon),
        ITEM_TYPE.DOLLAR => Common(CommonID.BillingDollar),
        _ => "",
    };

    public static void CachingShopData()
    {
        dicFindShopCache.Clear();
        var list = T_ShopTable.LIST;
        shopCacheVersion = list.Version;
        for (int i = 0; i < list.Count; i++)
        {
            var row = list.ElementAt(i)!;
            if (!row.isOpen || !IsThisStore(row)) continue;
            if (!dicFindShopCache.TryGetValue(row.itemType, out var byIndex))
                dicFindShopCache[row.itemType] = byIndex = new();
            if (!byIndex.TryGetValue(row.itemIndex, out var byBilling))
                byIndex[row.itemIndex] = byBilling = new(billingComparer);
            byBilling.TryAdd(row.billingType, row);
        }
    }

    internal static void EnsureShopCache()
    {
        if (shopCacheVersion != T_ShopTable.LIST.Version) CachingShopData();
    }

    public static T_ShopTable? FindShopData(ITEM_TYPE itemType, int itemIndex, ITEM_TYPE billingType)
    {
        EnsureShopCache();
        return dicFindShopCache.TryGetValue(itemType, out var byIndex) && byIndex.TryGetValue(itemIndex, out var byBilling)
            && byBilling.TryGetValue(billingType, out var row) ? row : null;
    }

    /// <summary>The cached rows of one item type; does not build the cache.</summary>
    public static Dictionary<int, Dictionary<ITEM_TYPE, T_ShopTable>>? GetShopDatas(ITEM_TYPE itemType) =>
        dicFindShopCache.TryGetValue(itemType, out var byIndex) ? byIndex : null;

    public static List<T_ShopTable> FindShopData(FindShopDataDelegate accept)
    {
        var found = new List<T_ShopTable>();
        var list = T_ShopTable.LIST;
        for (int i = 0; i < list.Count; i++)
        {
            var row = list.ElementAt(i)!;
            if (row.isOpen && IsThisStore(row) && accept(row)) found.Add(row);
        }
        return found;
    }

    /// <summary>The open rows of the Android store alone (rows for every store are left out).</summary>
    public static List<T_ShopTable> FindShopCashItemList()
    {
        var found = new List<T_ShopTable>();
        var list = T_ShopTable.LIST;
        for (int i = 0; i < list.Count; i++)
        {
            var row = list.ElementAt(i)!;
            if (row.market == MARKET.ANDROID && row.isOpen) found.Add(row);
        }
        return found;
    }

    public static bool IsShopOpenItem(ITEM_TYPE itemType, int itemIndex) => AnyStoreRow(itemType, itemIndex, openOnly: true, limitedOnly: false);

    /// <summary>Whether this store limits the item; a closed row counts too.</summary>
    public static bool IsShopLimitedItem(ITEM_TYPE itemType, int itemIndex) => AnyStoreRow(itemType, itemIndex, openOnly: false, limitedOnly: true);

    private static bool AnyStoreRow(ITEM_TYPE itemType, int itemIndex, bool openOnly, bool limitedOnly)
    {
        var list = T_ShopTable.LIST;
        for (int i = 0; i < list.Count; i++)
        {
            var row = list.ElementAt(i)!;
            if (row.itemType != itemType || row.itemIndex != itemIndex || !IsThisStore(row)) continue;
            if ((!openOnly || row.isOpen) && (!limitedOnly || row.isLimited)) return true;
        }
        return false;
    }

    /// <summary>The shown skins of a champion in sheet order; its base look only when asked.</summary>
    public static List<int> GetSkinList(int champType, bool addBase)
    {
        var skins = new List<int>();
        var list = T_EntitySkinData.LIST;
        for (int i = 0; i < list.Count; i++)
        {
            var row = list.ElementAt(i)!;
            if (!row.isShow || (int)EntitySkinData.ChampOfSkin(row.skinTableID) != champType) continue;
            if (row.skinTableID == champType && !addBase) continue;
            skins.Add(row.skinTableID);
        }
        return skins;
    }

    public static string GetItemName(ITEM_TYPE itemType, int itemIndex) => itemType switch
    {
        ITEM_TYPE.GOLD => Text(StringID.Gold_name),
        ITEM_TYPE.CASH => T_CashShopList.LIST.GetAt1(itemIndex)?.name ?? Text(StringID.F_Diamond_Ko),
        ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN => T_EntitySkinData.LIST.GetAt1(itemIndex)?.skinName ?? "",
        ITEM_TYPE.RUNE => T_RuneTable.LIST.GetAt1(itemIndex)?.name ?? "",
        ITEM_TYPE.RUNEBOX or ITEM_TYPE.NORMAL_BOX or ITEM_TYPE.BIG_BOX or ITEM_TYPE.SPECIAL_BOX => T_RandomBoxList.LIST.GetAt1(itemIndex)?.itemName ?? "",
        ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER => T_BoosterTable.LIST.GetAt1(itemIndex)?.name ?? "",
        ITEM_TYPE.CHAMP_PERIOD => T_ChampPeriod.LIST.GetAt1(itemIndex)?.name ?? "",
        ITEM_TYPE.RUNE_PIECE => Text(StringID.RunePiece_name),
        ITEM_TYPE.CHANGE_NICKNAME => Text(StringID.NickChangeItemName),
        ITEM_TYPE.PACKAGE_ITEM => T_PackageItemTable.LIST.GetAt1(itemIndex)?.name.Value ?? "",
        _ => "",
    };

    public static string GetItemName(T_ShopTable row) => GetItemName(row.itemType, row.itemIndex);

    public static string GetItemDesc(ITEM_TYPE itemType, int itemIndex)
    {
        switch (itemType)
        {
            case ITEM_TYPE.CHAMP:
            case ITEM_TYPE.SKIN:
                // The champion's row tells both: a skin is described by the champion it belongs to.
                var entity = T_EntityData.LIST.GetAt1(EntitySkinData.ChampOfSkin(itemIndex));
                return entity is null ? MissingRow(itemType, itemIndex) : Text(entity.scenarioAttribute);
            case ITEM_TYPE.CHANGE_NICKNAME:
                return Text(StringID.NickNameChange);
            case ITEM_TYPE.CASH:
                return T_CashShopList.LIST.GetAt1(itemIndex)?.description.Value ?? MissingRow(itemType, itemIndex);
            case ITEM_TYPE.RUNE:
                return T_RuneTable.LIST.GetAt1(itemIndex)?.desc ?? MissingRow(itemType, itemIndex);
            case ITEM_TYPE.RUNEBOX:
                return T_RandomBoxList.LIST.GetAt1(itemIndex)?.description ?? MissingRow(itemType, itemIndex);
            case ITEM_TYPE.BOOSTER:
            case ITEM_TYPE.GAME_KEY_BOOSTER:
                return T_BoosterTable.LIST.GetAt1(itemIndex)?.description.Value ?? MissingRow(itemType, itemIndex);
            case ITEM_TYPE.CHAMP_PERIOD:
                return T_ChampPeriod.LIST.GetAt1(itemIndex)?.description.Value ?? MissingRow(itemType, itemIndex);
            case ITEM_TYPE.PACKAGE_ITEM:
                return T_PackageItemTable.LIST.GetAt1(itemIndex)?.description ?? MissingRow(itemType, itemIndex);
            default:
                return "";
        }
    }

    public static string GetItemDesc(T_ShopTable row) => GetItemDesc(row.itemType, row.itemIndex);

    public const string ShopTextureFolder = "GUI/Texture/Shop", ChampFaceFolder = "GUI/Texture/Champ/Fi";

    /// <summary>An item's picture: the shop folder's for most goods, a champion's face for champions and skins; none when the item has none or the content lacks it.</summary>
    public static Engine.UI.UiImage? GetItemIconTexture(ITEM_TYPE itemType, int itemIndex) => itemType switch
    {
        ITEM_TYPE.GOLD => ItemPicture(ShopTextureFolder, Util.GetString(CommonID.BillingGold)),
        ITEM_TYPE.CASH => ItemPicture(ShopTextureFolder, T_CashShopList.LIST.GetAt1(itemIndex) is { } cash ? cash.icon : Util.GetString(CommonID.BillingJewelry)),
        ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN => T_EntitySkinData.LIST.GetAt1(itemIndex) is { icon: { Length: > 0 } icon } ? ItemPicture(ChampFaceFolder, "Fi_" + icon) : null,
        ITEM_TYPE.RUNEBOX or ITEM_TYPE.NORMAL_BOX or ITEM_TYPE.BIG_BOX or ITEM_TYPE.SPECIAL_BOX => ItemPicture(ShopTextureFolder, T_RandomBoxList.LIST.GetAt1(itemIndex)?.itemIcon),
        ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER => ItemPicture(ShopTextureFolder, T_BoosterTable.LIST.GetAt1(itemIndex)?.icon),
        ITEM_TYPE.RUNE_PIECE => ItemPicture(ShopTextureFolder, "shop_runepowder_nonefx"),
        ITEM_TYPE.CHANGE_NICKNAME => ItemPicture(ShopTextureFolder, Util.GetString(CommonID.ChangeNickNameIcon)),
        ITEM_TYPE.PACKAGE_ITEM => ItemPicture(ShopTextureFolder, T_PackageItemTable.LIST.GetAt1(itemIndex)?.icon),
        ITEM_TYPE.CHAMP_PERIOD => ItemPicture(ShopTextureFolder, T_ChampPeriod.LIST.GetAt1(itemIndex)?.icon),
        _ => null,
    };

    public static Engine.UI.UiImage? GetItemIconTexture(T_ShopTable row) => GetItemIconTexture(row.itemType, row.itemIndex);

    /// <summary>
    /// A random loading background on the widget: the picture scaled so its band of <c>height</c> rows fills the
    /// interface height, narrowed to the screen's shape when wider, showing the picture's middle band.
    /// </summary>
    public static void UpdateBackgroundImage(Engine.UI.UiTexture? widget)
    {
        if (!widget.IsAlive()) return;
        var rows = T_LoadingBackImage.LIST;
        if (rows.ElementAt(Rng.Range(0, rows.Count)) is not { } row) return;
        var image = ResourceManager.Instance.GetResource<Engine.UI.UiImage>(row.path ?? "");
        widget!.Image = image;
        // A band of no rows has no size to fit; the sheet is wrong, and the picture keeps the widget's size.
        if (image is not { Height: > 0 } || row.height <= 0 || Engine.UI.UiRoot.Of(widget.Transform) is not { } root) return;

        float h = root.ActiveHeight;
        widget.Width = h / row.height * image.Width;
        widget.Height = h;
        var screen = EngineLoop.Current.Screen;
        float a = screen.Height > 0 ? (float)screen.Width / screen.Height * h : widget.Width;
        if (a < widget.Width)
        {
            widget.Height = a / widget.Width * widget.Height;
            widget.Width = a;
        }
        float y = (image.Height - row.height) / (float)image.Height * 0.5f;
        widget.UvRect = new Engine.UI.UiRect(0, y, 1, 1 - 2 * y);
    }

    internal static Engine.UI.UiImage? ItemPicture(string folder, string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return ResourceManager.Instance.GetResource<Engine.UI.UiImage>(folder + "/" + name);
    }

    public static string GetItemIconName(ITEM_TYPE itemType, int itemIndex) => itemType switch
    {
        ITEM_TYPE.GOLD => "Gold_3",
        ITEM_TYPE.CASH => "Jewelry_3",
        ITEM_TYPE.EXP => "Exp",
        ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN => T_EntitySkinData.LIST.GetAt1(itemIndex)?.icon ?? "",
        ITEM_TYPE.RUNE => T_RuneTable.LIST.GetAt1(itemIndex)?.icon ?? "",
        ITEM_TYPE.RUNEBOX or ITEM_TYPE.RUNEBOX_TIME or ITEM_TYPE.RANDOMBOX => T_RandomBoxList.LIST.GetAt1(itemIndex)?.itemIcon ?? "",
        ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER => T_BoosterTable.LIST.GetAt1(itemIndex)?.icon ?? "",
        _ => "",
    };

    private static string MissingRow(ITEM_TYPE itemType, int itemIndex)
    {
        DebugUtil.Error($"itemType : {itemType}, itemIndex : {itemIndex.ToString(CultureInfo.InvariantCulture)} is null !!!!!!!");
        return "";
    }

    private static string Text(StringID id) => Util.GetString(id);

    private static string Common(CommonID id) => Util.GetString(id);
}
