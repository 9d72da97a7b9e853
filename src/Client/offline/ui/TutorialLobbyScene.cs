/*
 * Builds the lobby's tutorial parts from templates, beginning at BuildLobbyScreens. The guide book
 * and the reward card are made first and stored on the lobby handler, and the lesson screen is
 * then given those same two objects. A part that cannot be made is left out or stays null, and the
 * rest are still built. The class keeps no state of its own.
 */
using Engine;

namespace Client.Offline;

/// <summary>The tutorial's parts of the lobby screen: the one-off hints, and the tutorial screen while the agent is loaded.</summary>
public static class TutorialLobbyScene
{
    public const string HintsTemplate = "UI/Lobby/LobbyHints";
    public const string LobbyTutorialTemplate = "UI/Lobby/LobbyTutorial";

    public const string BookTemplate = "UI/Lobby/TutorialBook";

    public static void BuildLobbyScreens(MainLobbyUIHandler screen)
    {
        // Parts are made beside the lobby screen, under its parent; a screen without a parent
        // holds them itself.
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (Templates.Exists(HintsTemplate)) Templates.Instantiate(HintsTemplate, parent);
        screen.m_tutorialBook = BuildBook(parent);
        screen.m_tutorialRewards = BuildRewards(parent);
        // The agent is looked up only during this call, so loading it afterwards does not add the
        // lesson screen here.
        if (TutorialAgent.Get() is not null && Templates.Exists(LobbyTutorialTemplate)
            && Templates.Instantiate(LobbyTutorialTemplate, parent)?.GetComponent<LobbyTutorialUICom>() is { } lessons)
            (lessons.matchedRoomBook, lessons.rewardsPopup) = (screen.m_tutorialBook, screen.m_tutorialRewards);
    }

    public const string RewardsTemplate = "UI/Lobby/TutorialRewards";

    static TutorialRewardsPopupCom? BuildRewards(Transform parent)
    {
        // Without a card the handler and the lesson screen both get null; a missing child only
        // leaves its own field null.
        if (LobbyScene.MakePopup<TutorialRewardsPopupCom>(parent, RewardsTemplate) is not { } card) return null;
        var s = card.SceneObject;
        card.itemName = LoginScene.Find(s, "ItemName")?.GetComponent<Engine.UI.UiLabel>();
        card.itemCount = LoginScene.Find(s, "ItemCount")?.GetComponent<Engine.UI.UiLabel>();
        card.itemDesc = LoginScene.Find(s, "ItemDesc")?.GetComponent<Engine.UI.UiLabel>();
        card.itemTexture = LoginScene.Find(s, "ItemTexture")?.GetComponent<Engine.UI.UiTexture>();
        LoginScene.Caption(s, "Title", "Book_Rewards_Title");
        LoginScene.Caption(s, "ItemDesc", "Book_Rewards_Desc");
        LoginScene.Caption(s, "Close_Button", "Book_Rewards_Close");
        return card;
    }

    // The game guide: a page book that stays hidden until something shows it.
    static TutorialBookCom? BuildBook(Transform parent)
    {
        if (LobbyScene.MakePopup<TutorialBookCom>(parent, BookTemplate) is not { } book) return null;
        var s = book.SceneObject;
        var pages = new List<SceneObject?>();
        // Pages are numbered from 0 without gaps, as the first missing name ends the loop: Page0,
        // Page1 and Page3 give two pages.
        for (int i = 0; LoginScene.Find(s, $"Page{i}") is { } page; i++)
        {
            LoginScene.Caption(page, "Heading", $"Book_Page{i}_Title");
            LoginScene.Caption(page, "Text", $"Book_Page{i}_Text");
            pages.Add(page);
        }
        book.pageObjects = [.. pages];
        LoginScene.Caption(s, "Title", "Book_Title");
        const string screen = "The game guide";
        LoginScene.BindClick(s, "Prev_Button", book.OnPrevPage, screen);
        LoginScene.BindClick(s, "Next_Button", book.OnNextPage, screen);
        LoginScene.BindClick(s, "Close_Button", book.Hide, screen);
        return book;
    }
}
