using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Raylib_cs;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// The game guide against the real local peers, every step a click or key through the window's input: the lobby's
/// menu opens the page book on its cover, the arrows turn its pages within their ends, the rewards page opens its reward
/// card, and the back key closes the card, then the book.
/// </summary>
public sealed class GameGuideRoadTests : PeerRoadTest
{
    private readonly string data;

    public GameGuideRoadTests() => data = DataFolder("guide-road-");

    static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;

    static void Click(ClientRun run, SceneObject under, string name) =>
        run.Click(LoginScene.Find(under, name)!.GetComponent<UiButton>()!);

    static string Text(SceneObject page, string name) => LoginScene.Find(page, name)!.GetComponent<UiLabel>()!.Text;

    static bool Turns(SceneObject? arrow) => arrow!.GetComponent<UiButton>()!.Enabled;

    [Fact]
    public void The_menu_opens_the_guide_on_its_cover_the_arrows_turn_its_pages_and_the_back_key_closes_it()
    {
        using var run = new ClientRun(data, peers);
        Shop.ShopRoadTests.EnterLobby(run, "Reader");
        var book = Lobby.m_tutorialBook!;
        Assert.False(book.IsShown);

        Click(run, Lobby.SceneObject, "Menu_Button");
        Click(run, Lobby.SceneObject, "Guide_Button");
        Assert.True(book.IsShown);
        Assert.False(Lobby.m_dropDownMenu!.ActiveSelf);
        Assert.Equal(0, book.curPage);
        var pages = book.pageObjects.Select(p => p!).ToArray();
        Assert.Equal([true, false, false, false, false, false], pages.Select(p => p.ActiveSelf));
        Assert.Equal(("Game guide", "How to play", "1 / 6"), (Text(book.SceneObject, "Title"), Text(pages[0], "Heading"), book.pageLabel!.Text));
        // Every page reads its own real text.
        Assert.All(pages, p => Assert.True(Text(p, "Heading").Length > 3 && Text(p, "Text").Length > 40, p.Name));
        Assert.Equal(pages.Length, pages.Select(p => Text(p, "Text")).Distinct().Count());
        Assert.False(Turns(book.prevButton));

        // The previous-page arrow never goes back to the cover; the next one stops at the last page.
        Click(run, book.SceneObject, "Next_Button");
        Assert.Equal((1, "The lobby"), (book.curPage, Text(pages[1], "Heading")));
        Assert.False(Turns(book.prevButton));
        Click(run, book.SceneObject, "Prev_Button");
        Assert.Equal(1, book.curPage);
        for (int i = 0; i < 8 && Turns(book.nextButton); i++) Click(run, book.SceneObject, "Next_Button");
        Assert.Equal((5, "6 / 6"), (book.curPage, book.pageLabel.Text));
        Assert.Equal([false, false, false, false, false, true], pages.Select(p => p.ActiveSelf));
        Assert.True(Turns(book.prevButton) && !Turns(book.nextButton));

        // The rewards page shows its reward card over the book: the good's name, amount and picture, and how the
        // lobby gives it; the back key closes the card first, then the book.
        Click(run, pages[5], "Rewards_Button");
        var card = Lobby.m_tutorialRewards!;
        Assert.True(card.IsShown && book.IsShown);
        Assert.Equal(("Master keys", "X 10"), (card.itemName!.Text, card.itemCount!.Text));
        Assert.NotNull(card.itemTexture!.Image);
        Assert.Contains("medium box", card.itemDesc!.Text, StringComparison.Ordinal);
        run.Device.Tap(KeyboardKey.Escape);
        run.Frame();
        Assert.False(card.IsShown);
        Assert.True(book.IsShown);
        Click(run, book.SceneObject, "Prev_Button");
        Assert.Equal(4, book.curPage);

        // The back key closes the guide and nothing else: the lobby stays, without the quit box.
        run.Device.Tap(KeyboardKey.Escape);
        run.Frame();
        Assert.False(book.IsShown);
        Assert.False(ConfirmUIHandler.Get()!.endingPopup is { SceneObject.ActiveSelf: true });
        Assert.Empty(run.Log.Errors);
    }
}
