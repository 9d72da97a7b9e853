using Engine;

public sealed partial class InGamePlayUIHandler
{
    // Stand-in: the shop bar and the quick-buy references and the popup handling come with the battle HUD root.
    public InGameShopCom? inGameShopCom;
    public InGameRecommadItemBuy? m_recommandItemBuy;

    // Stand-in: PopUpClick comes with the battle HUD root; here it only shows the panel.
    public void PopUpClick(SceneObject? popup) => Util.SetActiveObject(popup, true);
}
