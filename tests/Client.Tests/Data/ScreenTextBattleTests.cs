using Client.Tests.Battle.Offline;
using Engine;

namespace Client.Tests.Data;

/// <summary>
/// The lane battle's screens as the battle stage builds and fills them, the HUD's panels opened by their buttons
/// (the score board, the champion's stats and skills, the item shop, the player card's fold-out stats): no label in sight is empty where its
/// template has a text, and none shows a row key, an internal name or markup.
/// </summary>
public sealed class ScreenTextBattleTests : OfflineBattleTest
{
    // Taps in turn, each on the named object in sight, the screen read after each.
    private static readonly (string Stop, string Tap)[] Stops =
    [
        ("the score board", "ScoreButton"),
        ("the battle again", "ScoreButton"),
        ("the champion's stats", "UserInfo_Button"),
        ("the champion's skills", "SkillTab"),
        ("the item shop", "ShopButton"),
        ("the player card's fold-out stats", "PlayerInfo_Button"),
    ];

    [Fact]
    public void The_lane_battle_s_screens_show_words()
    {
        // The patch stage's steps before any battle: the sheets, then the language's strings.
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", Errors));
        Assert.True(LanguageTables.LoadLanguageTable());
        StartBattle();
        Host.Frame(60, 0.05f);
        var texts = new ScreenTexts();
        texts.Check("the lane battle");
        foreach (var (stop, name) in Stops)
        {
            var target = SceneObject.FindAll<Engine.UI.UiWidget>().Select(w => w.SceneObject)
                .LastOrDefault(o => o.Name == name && o.ActiveInHierarchy);
            Assert.True(target is not null, $"{stop}: no {name} in sight");
            Tap(target!);
            Host.Frame(10);
            texts.Check(stop);
        }
        Assert.True(texts.Faults.Count == 0, string.Join("\n", texts.Faults));
    }
}
