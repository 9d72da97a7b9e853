using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The members of <see cref="UIHelper"/> that read the shop and the account's coins; they live with the lobby's shop and are called as UIHelper's.</summary>
public static class UIHelperLobby
{
    extension(UIHelper)
    {
        /// <summary>
        /// A shop item's buy button: shown and enabled, with the price icon of the billing kind; a gold
        /// price the account cannot pay for that many items disables it. The price label is the caller's.
        /// </summary>
        public static void SetShopButton(ShopTable data, UiSprite? icon, UiButton? button, int itemCount, UiLabel? price)
        {
            var buttonObject = button.IsAlive() ? button.SceneObject : null;
            UIHelper.SetButtonState(buttonObject, true, true);
            float p = Util.GetShopPrice(data);
            switch (data.billingType)
            {
                case ITEM_TYPE.GOLD:
                    if (icon.IsAlive()) icon.SpriteName = FrameworkUtil.GetBillingTypeIconName(ITEM_TYPE.GOLD);
                    if (p * itemCount > MainUserDataManager.Instance.nCoin) UIHelper.SetButtonState(buttonObject, false, true);
                    break;
                case ITEM_TYPE.CASH:
                    if (icon.IsAlive()) icon.SpriteName = FrameworkUtil.GetBillingTypeIconName(ITEM_TYPE.CASH);
                    break;
            }
        }
    }
}
