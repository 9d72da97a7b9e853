using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// The game guide's book and the tutorial's reward card as the lobby scene builds them: the lobby's menu has no
/// way to the book, the book has no rewards button, and filling the card leaves its layout as it was.
/// </summary>
public sealed class GameGuideTests : IDisposable
{
    private readonly PopupDevice d = new();
    private readonly MainLobbyUIHandler screen;

    public GameGuideTests() => screen = d.LoadLobby();

    public void Dispose() => d.Dispose();

    [Fact]
    public void The_menu_opens_no_guide_and_the_reward_card_keeps_its_layout_when_filled()
    {
        var book = screen.m_tutorialBook!;
        var card = screen.m_tutorialRewards!;
        Assert.False(book.IsShown || card.IsShown);

        // The menu, opened, lists its four links and nothing that opens the guide.
        d.Click(LoginScene.Find(screen.SceneObject, "Menu_Button")!.GetComponent<UiButton>()!);
        var entries = screen.m_dropDownMenu!.GetComponentsInChildren<UiButton>().Select(b => b.SceneObject.Name).ToList();
        Assert.Equal(["RecommandItem_Button", "Review_Button", "Survey_Button", "Forum_Button"], entries);
        Assert.Empty(book.SceneObject.GetComponentsInChildren<UiButton>(includeInactive: true).Where(b => b.SceneObject.Name == "Rewards_Button"));

        string[] Texts() => [card.itemName!.Text, card.itemCount!.Text];
        var before = Texts();
        var picture = card.itemTexture!.Image;
        card.SetData(new GetItemInfo(ITEM_TYPE.GAME_MKEY, 10, 0));
        Assert.Equal(before, Texts());
        Assert.Same(picture, card.itemTexture.Image);
    }
}
