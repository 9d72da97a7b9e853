using Engine;

/// <summary>The tutorial's parts of the lobby screen: the one-off hints, and the tutorial screen while the agent is loaded.</summary>
public static class TutorialLobbyScene
{
    public const string HintsTemplate = "UI/Lobby/LobbyHints";
    public const string LobbyTutorialTemplate = "UI/Lobby/LobbyTutorial";

    public const string BookTemplate = "UI/Lobby/TutorialBook";

    public static void BuildLobbyScreens(MainLobbyUIHandler screen)
    {
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (Templates.Exists(HintsTemplate)) Templates.Instantiate(HintsTemplate, parent);
        screen.m_tutorialBook = BuildBook(parent);
        if (TutorialAgent.Get() is not null && Templates.Exists(LobbyTutorialTemplate)
            && Templates.Instantiate(LobbyTutorialTemplate, parent)?.GetComponent<LobbyTutorialUICom>() is { } lessons)
            lessons.matchedRoomBook = screen.m_tutorialBook;
    }

    // The game guide: the page book the lobby's menu opens, hidden until then.
    static TutorialBookCom? BuildBook(Transform parent)
    {
        if (LobbyScene.MakePopup<TutorialBookCom>(parent, BookTemplate) is not { } book) return null;
        var s = book.SceneObject;
        var pages = new List<SceneObject?>();
        for (int i = 0; LoginScene.Find(s, $"Page{i}") is { } page; i++)
        {
            LoginScene.Caption(page, "Heading", $"Book_Page{i}_Title");
            LoginScene.Caption(page, "Text", $"Book_Page{i}_Text");
            pages.Add(page);
        }
        book.pageObjects = [.. pages];
        book.prevButton = LoginScene.Find(s, "Prev_Button");
        book.nextButton = LoginScene.Find(s, "Next_Button");
        book.pageLabel = LoginScene.Find(s, "PageNo")?.GetComponent<Engine.UI.UiLabel>();
        LoginScene.Caption(s, "Title", "Book_Title");
        const string screen = "The game guide";
        LoginScene.BindClick(s, "Prev_Button", book.OnPrevPage, screen);
        LoginScene.BindClick(s, "Next_Button", book.OnNextPage, screen);
        LoginScene.BindClick(s, "Close_Button", book.Hide, screen);
        return book;
    }
}
