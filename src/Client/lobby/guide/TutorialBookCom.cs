using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The page book of the game guide: one page object per page, the first a cover. Shown on the page asked for; the
/// arrows turn the pages, and the previous-page arrow never goes back to the cover.
/// </summary>
public sealed class TutorialBookCom : Component
{
    public SceneObject?[] pageObjects = [];
    public int curPage = 1;

    // No page shows before the book is first shown.
    protected override void Awake() => ShowPage(-1);

    public bool IsShown => SceneObject.ActiveInHierarchy;

    public void Show(int initPage)
    {
        SceneObject.SetActive(true);
        ShowPage(initPage);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        Engine.Log.Info("[Book] the game guide is closed");
    }

    public void OnNextPage()
    {
        if (pageObjects.Length > 0) ShowPage(Math.Min(pageObjects.Length - 1, curPage + 1));
    }

    public void OnPrevPage()
    {
        if (pageObjects.Length > 0) ShowPage(Math.Max(1, curPage - 1));
    }

    void ShowPage(int page)
    {
        curPage = page;
        for (int i = 0; i < pageObjects.Length; i++)
            if (pageObjects[i] is { } o) Util.SetActiveObject(o, i == page);
        if (page >= 0) Engine.Log.Info($"[Book] page {page}");
    }
}
