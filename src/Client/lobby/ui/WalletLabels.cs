using System.Globalization;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The one writer of a screen's diamond and gold labels, from the signed-in player's wallet.</summary>
public static class WalletLabels
{
    public static void Show(UiLabel? diamonds, UiLabel? gold)
    {
        var user = MainUserDataManager.Instance;
        if (diamonds is not null) diamonds.Text = user.nCash.ToString(CultureInfo.InvariantCulture);
        if (gold is not null) gold.Text = user.nCoin.ToString(CultureInfo.InvariantCulture);
    }
}
