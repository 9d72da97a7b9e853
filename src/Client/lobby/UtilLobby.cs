namespace Client.Lobby;

/// <summary>The members of <see cref="Util"/> that read the shop's running sales; they live with the lobby's shop and are called as Util's.</summary>
public static class UtilLobby
{
    extension(Util)
    {
        /// <summary>The whole price of a shop row after the sale running now, if any.</summary>
        public static int GetShopPrice(T_ShopTable row)
        {
            float p = row.billingValue;
            if (ShopEventManager.Instance.GetSaleData(row.index) is { discountRate: var rate }) p += p * (rate / -100f);
            return (int)p;
        }

        /// <summary>The price of a shop row after the sale running now, if any, kept as a float.</summary>
        public static float GetShopPrice(ShopTable row) =>
            ShopEventManager.Instance.GetSaleData(row.index) is { discountRate: var rate } ? row.billingValue * ((100 - rate) / 100f) : row.billingValue;
    }
}
