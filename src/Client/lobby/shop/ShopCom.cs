using Engine;

namespace Client.Lobby;

// Markers of what a shop page sells, carried by the shop's pages; they add no behaviour of their own.

/// <summary>Base of the shop page markers; it carries nothing of its own.</summary>
public class ShopCom : Component { }

/// <summary>Marks the page of function items: boosters, the nickname change, rune pages, champion rentals.</summary>
public sealed class FunctionalShopCom : ShopCom { }

/// <summary>Marks the skin page.</summary>
public sealed class SkinShopCom : ShopCom { }

/// <summary>Marks the page of boxes.</summary>
public sealed class RuneBoxShopCom : ShopCom { }

/// <summary>Marks the page that sells packages.</summary>
public sealed class PackageShopCom : ShopCom { }

/// <summary>Marks the diamond page.</summary>
public sealed class DiamondShopCom : ShopCom { }

/// <summary>Marks the main page of featured goods.</summary>
public sealed class MainShopCom : ShopCom { }

/// <summary>Marks the champion page.</summary>
public sealed class ChampShopCom : ShopCom { }

/// <summary>One good of the main page: what it is and of which kind.</summary>
public sealed record MainShopItem(int itemIndex, ITEM_TYPE itemType);

/// <summary>The lobby popup of kind <see cref="LOBBY_POPUP_TYPE.OPEN_SHOP"/>: the base popup's behaviour under its own kind.</summary>
public sealed class LobbyPopup_OpenShop : ILobbyPopup
{
    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.OPEN_SHOP;
}
