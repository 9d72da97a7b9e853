using Engine;
using Engine.UI;

// Stand-in: the battle HUD root comes with the battle HUD, which mounts the shop bar by its template paths
// (ShopTemplates.Build); until then the lane stage makes a bare HUD root that holds only the shop bar.
public static class ShopHudStandIn
{
    public static void Mount()
    {
        var hud = InGamePlayUIHandler.instance;
        if (hud is null)
        {
            var root = UiRoot.Create("BattleHUD");
            root.Scaling = UiScaling.Constrained;
            var obj = new SceneObject("InGamePlayUI");
            obj.SetActive(false);
            obj.Transform.SetParent(root.Transform, false);
            hud = obj.AddComponent<InGamePlayUIHandler>();
            obj.SetActive(true);
            GameStageManager.Instance.curUI = hud;
        }
        if (hud.inGameShopCom.IsAlive()) return;
        hud.inGameShopCom = ShopTemplates.Build(hud.Transform);
        hud.m_recommandItemBuy = hud.inGameShopCom?.m_recommandItemBuy;
    }
}
