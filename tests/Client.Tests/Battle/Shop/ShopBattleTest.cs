using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Shop;

/// <summary>An offline lane battle with the shop bar mounted, and the player's taps as the window delivers them.</summary>
public abstract class ShopBattleTest : OfflineBattleTest
{
    protected static InGameShopCom Bar => InGameShopCom.Instance!;
    protected static InGameItemBoxCom Box => Bar.inGameItemBoxCom!;
    protected static InvenCom Purse => BattleManager.Instance.MainInven!;

    protected void StartShopBattle()
    {
        // The sign-in road loads the language's strings; the developer's battle does not.
        Assert.True(OfflineBattle.LoadSheets() && LanguageTables.LoadLanguageTable());
        StartBattle();
        Assert.True(InGameShopCom.Instance is not null, "the shop bar is not mounted: " + string.Join("\n", Errors));
        // The quick-buy would spend the starting coins by itself; a test turns it on when it is the subject.
        Box.OnClick_AutoBuyOff();
        Host.Frame();
    }

    protected void Frames(int count = 1) => Host.Frame(count);

    protected static SceneObject Find(Component root, string name) => InGameShopCom.FindDeep(root.SceneObject, name)
        ?? throw new InvalidOperationException($"'{name}' is not under '{root.Name}'");

    /// <summary>The press target of a bar position.</summary>
    protected static SceneObject SlotTarget(int position) => Bar.TweenTargets![position]!.SceneObject;

    protected static SceneObject Entry(ITEM_ID kind)
    {
        var rows = Box.itemSlotData!;
        int i = Array.FindIndex(rows, k => k / 100 == (int)kind);
        return Box.buyButtons[i]!.Transform.Parent!.SceneObject;
    }

    protected static bool Shown(SceneObject? obj) => obj.IsAlive() && obj.ActiveInHierarchy;
}
