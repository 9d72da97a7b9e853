using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Offline;

/// <summary>The lane HUD at 1280x720: nothing cut by the screen edge, the bottom row's widgets apart, both clocks alike.</summary>
public sealed class HudFitTests : OfflineBattleTest
{
    private static UiRect Bounds(SceneObject obj, UiRoot root) => (obj.GetComponent<UiWidget>() ?? obj.GetComponentInChildren<UiWidget>()!).UiBounds(root);

    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    [Fact]
    public void The_slot_prices_and_the_hp_bar_lie_on_screen_and_clear_of_the_shop_row()
    {
        StartBattle();
        Host.Frame(10);
        var hud = InGamePlayUIHandler.instance!;
        var root = UiRoot.Of(hud.Transform)!;
        root.Refresh();
        Assert.Equal(new Vector2(1280, 720), root.ScreenSize);
        var screen = root.ViewRect;

        var shop = hud.inGameShopCom!;
        var button = HudWidgets.Find(shop.SceneObject, "ShopButton")!;
        var playerBar = HudWidgets.Find(hud.SceneObject, "PlayerBar")!;
        var hpBar = HudWidgets.Find(playerBar, "HpBar")!;
        var exp = HudWidgets.Find(playerBar, "ExpBar")!;
        Assert.True(hpBar.ActiveInHierarchy, "hp bar hidden");
        Assert.True(shop.SceneObject.ActiveInHierarchy, "shop bar hidden");
        Assert.True(button.ActiveInHierarchy, "shop button hidden");

        var slots = Enumerable.Range(0, 5).Select(i => HudWidgets.Find(shop.SceneObject, "Item_" + i)!).ToList();
        var rowParts = new List<(string name, UiRect rect)> { ("shop button", Bounds(button, root)) };
        foreach (var slot in slots)
        {
            var price = HudWidgets.Find(slot, "Price")!;
            Assert.True(Inside(Bounds(price, root), screen), $"{slot.Name}'s price {Bounds(price, root)} is cut by the screen {screen}");
            rowParts.Add((slot.Name, Bounds(slot, root)));
        }
        // The bar may slide right over hidden slots: wherever it sits, the player's bars stay clear of it.
        foreach (var bar in new[] { hpBar, exp })
        {
            var rect = Bounds(bar, root);
            Assert.True(Inside(rect, screen), $"{bar.Name} {rect} is off screen");
            foreach (var (name, part) in rowParts)
                Assert.False(rect.Overlaps(part), $"{bar.Name} {rect} runs behind the {name} {part}");
        }
        // The buff row above them, its stack counts included, does not reach down onto the hp bar.
        var buff = UIBuffSlotCom.Instance!.buffIconList[0].SceneObject;
        float buffBottom = buff.GetComponentsInChildren<UiWidget>(true).Min(w => w.UiBounds(root).Y);
        Assert.True(buffBottom >= Bounds(hpBar, root).YMax, $"the buff row reaches {buffBottom}, over the hp bar");
    }

    [Fact]
    public void The_overhead_name_prints_large_enough_to_read()
    {
        StartBattle();
        Host.Frame(10);
        var bar = InGamePlayUIHandler.instance!.BarOf(Me)!;
        var name = bar.lblName!;
        Assert.False(string.IsNullOrEmpty(name.Text));
        // Capitals stand about 0.7 of the font size: 18 px prints them some 13 px tall.
        Assert.True(name.PrintedFontSize >= 18f, $"the name prints at {name.PrintedFontSize} px");
        Assert.Equal(UiLabelEffect.Outline, name.Effect);
    }

    [Fact]
    public void The_stat_panels_more_and_less_read_on_one_line_in_every_language()
    {
        StartBattle();
        var button = HudWidgets.Find(InGamePlayUIHandler.instance!.SceneObject, "PlayerInfo_Button")!;
        var labels = new[] { HudWidgets.Find(button, "IconDown")!, HudWidgets.Find(button, "IconUp")! }.Select(o => o.GetComponent<UiLabel>()!).ToList();
        try
        {
            foreach (int language in new[] { 10, 20 })
            {
                Assert.True(LanguageTables.ChangeLanguage(language));
                foreach (var label in labels)
                {
                    // At the size of the "Info" beside them, not shrunk below it.
                    Assert.True(label.LineCount == 1 && label.PrintedFontSize >= label.FontSize,
                        $"language {language}: \"{label.Text}\" prints on {label.LineCount} lines at {label.PrintedFontSize} of {label.FontSize} px");
                }
            }
        }
        finally
        {
            LanguageTables.ChangeLanguage(LanguageTables.DefaultLanguage);
        }
    }

    [Fact]
    public void The_folded_out_stats_read_their_captions_on_one_line_in_every_language()
    {
        StartBattle();
        var view = InGamePlayUIHandler.instance!.mainPlayerInfoCom!.abilityView!;
        var labels = view.SceneObject.GetComponentsInChildren<UiLabel>(true).Where(l => l.SceneObject.Name.EndsWith("_Caption", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(labels);
        var faults = new List<string>();
        try
        {
            foreach (int language in new[] { 10, 20 })
            {
                Assert.True(LanguageTables.ChangeLanguage(language));
                foreach (var label in labels)
                    if (label.LineCount != 1 || label.PrintedFontSize < 16f)
                        faults.Add($"language {language}: \"{label.Text}\" prints on {label.LineCount} lines at {label.PrintedFontSize} of {label.FontSize} px");
            }
        }
        finally
        {
            LanguageTables.ChangeLanguage(LanguageTables.DefaultLanguage);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The small captions of the battle's buttons, by their place: each prints on one line at a readable size in both
    // offered languages, the ping buttons', the chat switch's, the auto-buy badge's and the spells' at their full size
    // (the chat switch's caption is the text the chat writes there, a spell's name the language's longest spell name).
    [Theory]
    [InlineData("ShopButton/AutoBuyOn", 17f)]
    [InlineData("ShopButton/Caption", 16f)]
    [InlineData("Ping/PingAttack/Label", 17f)]
    [InlineData("Ping/PingDefend/Label", 17f)]
    [InlineData("Minimap/PingAttack/Text", 22f)]
    [InlineData("Minimap/PingDefend/Text", 22f)]
    [InlineData("LineChatSwitch/Label", 22f)]
    [InlineData("Spell/Name", 17f)]
    [InlineData("Heal/Name", 17f)]
    public void A_button_caption_prints_large_enough_to_read_in_every_language(string path, float smallest)
    {
        StartBattle();
        var parts = path.Split('/');
        var obj = HudWidgets.Find(InGamePlayUIHandler.instance!.SceneObject, parts[0])!;
        foreach (var part in parts.Skip(1)) obj = HudWidgets.Find(obj, part)!;
        var label = obj.GetComponent<UiLabel>()!;
        var faults = new List<string>();
        try
        {
            foreach (int language in new[] { 10, 20 })
            {
                Assert.True(LanguageTables.ChangeLanguage(language));
                if (parts[0] == "LineChatSwitch") label.Text = Util.GetString(StringID.IngameLineChatOff);
                if (parts[^1] == "Name")
                    label.Text = Enumerable.Range(0, T_SpellTable.LIST.Count).Select(i => T_SpellTable.LIST.ElementAt(i)!.name ?? "").MaxBy(n => n.Length)!;
                Host.Frame();
                if (label.LineCount != 1 || label.PrintedFontSize < smallest)
                    faults.Add($"language {language}: \"{label.Text}\" prints on {label.LineCount} lines at {label.PrintedFontSize} of {label.FontSize} px in {label.Size}");
            }
        }
        finally
        {
            LanguageTables.ChangeLanguage(LanguageTables.DefaultLanguage);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_top_clock_follows_the_score_board_clock_within_half_a_second()
    {
        StartBattle();
        // A reconnect continues the server's clock, which rarely starts on a whole second.
        BattleManager.Instance.RecalcReconnectPlayTime(0.3f);
        var hud = InGamePlayUIHandler.instance!;
        var top = hud.GetComponentInChildren<BattleInfoCom>(true)!.battleTime!;
        var scoreButton = HudWidgets.Find(hud.SceneObject, "ScoreButton")!;
        Tap(scoreButton);
        var board = hud.inGameScoreBoard!;
        Assert.True(board.SceneObject.ActiveInHierarchy);
        // Over three seconds at 60 frames a second the top clock, rewritten every half second, always shows a text
        // the board's clock showed within the last half second.
        var shown = new List<(float At, string Text)>();
        for (int i = 0; i < 180; i++)
        {
            Host.Frame();
            shown.Add((Time.GameTime, board.battleTime!.Text));
            if (i < 40) continue;
            float now = Time.GameTime;
            Assert.Contains(shown, s => s.Text == top.Text && now - s.At <= 0.5f + 1f / 60f);
        }
        Assert.Contains(" : 0", top.Text);
    }
}
