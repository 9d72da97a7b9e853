using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Shop;

/// <summary>The options popup opened from the battle's own button: its in-battle page works on the running battle.</summary>
public sealed class InBattleOptionsTests : ShopBattleTest
{
    private SceneObject OpenInGamePage(Action? beforeOpening = null)
    {
        AppPopups.Create();
        StartShopBattle();
        beforeOpening?.Invoke();
        Tap(InGameShopCom.FindDeep(InGamePlayUIHandler.Get()!.SceneObject, "Option_Button")!);
        var popup = UIPopup_Option.Get()!;
        Assert.True(popup.SceneObject.ActiveInHierarchy, "the battle's option button opened no options");
        Tap(LoginScene.Find(popup.SceneObject, "InGame_Button")!);
        return LoginScene.Find(popup.SceneObject, "Page_InGame")!;
    }

    private static SceneObject At(SceneObject page, string path)
    {
        SceneObject? at = page;
        foreach (var name in path.Split('/')) at = LoginScene.Find(at, name);
        return at ?? throw new InvalidOperationException($"no '{path}' on the page");
    }

    [Fact]
    public void Automatic_buying_switched_on_the_page_shows_in_the_battle_s_item_box_at_once()
    {
        var page = OpenInGamePage();
        Assert.True(Box.m_itemAutoBuy_Off!.ActiveSelf);
        Tap(At(page, "ItemAutoBuy/Button_Left"));
        Assert.True(OptionManager.Instance.GetInGameItemAutoBuy());
        Assert.True(Box.m_itemAutoBuy_On.IsAlive() && Box.m_itemAutoBuy_On!.ActiveSelf && !Box.m_itemAutoBuy_Off!.ActiveSelf);
        Assert.True(Shown(Find(Bar, "AutoBuyOn")));

        Tap(At(page, "ItemAutoBuy/Button_Right"));
        Assert.True(Box.m_itemAutoBuy_Off!.ActiveSelf && !Box.m_itemAutoBuy_On.ActiveSelf);
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    [Fact]
    public void Pressing_the_game_tips_switch_takes_the_tips_on_screen_away()
    {
        var page = OpenInGamePage();
        var tips = InGamePlayUIHandler.Get()!.m_inGameTip!;
        var views = tips.tipList.Select(t => t.SceneObject.GetComponent<InGameTipSlot>()!).ToList();
        Assert.NotEmpty(views);
        tips.Show();
        Assert.All(views, v => Assert.True(v.view!.ActiveSelf));
        // Game tips read as off whatever is stored, so the page offers the left (on) side; either press hides the tips.
        Tap(At(page, "BeginnerGuide/Button_Left"));
        Assert.All(views, v => Assert.False(v.view!.ActiveSelf));
    }

    // In a battle the unit's own skills decide which auto-target toggles show, not the account's main champion (none
    // here). The sample skills are all aimed otherwise; the unit's second skill is made one shot toward a target.
    [Fact]
    public void In_a_battle_the_unit_s_skills_decide_which_auto_target_toggles_show()
    {
        MainUserDataManager.Instance.nMainChampIdx = 0;
        var page = OpenInGamePage(() =>
        {
            var row = Me.Skills.GetSkill(SKILL_SLOT.SLOT_2)!.tableData!;
            (row.isTargeting, row.soCastingDirectionType) = (TARGETING_TYPE.NONE, SHOT_DIRECTION_TYPE.TARGET);
        });
        string[] rows = ["SmartKeySkill1", "SmartKeySkill2", "SmartKeySkill3", "SmartKeySpell1", "SmartKeySpell2"];
        for (int i = 0; i < rows.Length; i++)
        {
            var toggle = At(page, rows[i] + "/AutoTarget").GetComponent<UiToggle>()!;
            Assert.Equal((i == 1, i == 1), (toggle.SceneObject.ActiveSelf, toggle.InputEnabled));
        }
    }
}
