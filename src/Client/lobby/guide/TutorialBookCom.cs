using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The page book of the game guide: one page object per page, the first a cover. Shown on the page asked for; the
/// arrows turn the pages, and the previous-page arrow never goes back to the cover. Each arrow is shown disabled
/// where it would not turn a page.
/// </summary>
public sealed class TutorialBookCom : Component
{
    public SceneObject?[] pageObjects = [];
    public int curPage = 1;
    public SceneObject? prevButton, nextButton;
    /// <summary>"page / pages" under the book, when the layout has it.</summary>
    public UiLabel? pageLabel;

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

    // A disabled button keeps its last look, so the look is set with the state.
    static void Arrow(SceneObject? button, bool turns)
    {
        UIHelper.SetButtonState(button, turns, true);
        if (button.IsAlive())
            foreach (var b in button!.GetComponents<UiButton>()) b.SetState(turns ? UiButtonState.Normal : UiButtonState.Disabled);
    }

    void ShowPage(int page)
    {
        curPage = page;
        for (int i = 0; i < pageObjects.Length; i++)
            if (pageObjects[i] is { } o) Util.SetActiveObject(o, i == page);
        if (page < 0) return;
        Arrow(prevButton, page > 1);
        Arrow(nextButton, page < pageObjects.Length - 1);
        if (pageLabel is { } label) label.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", page + 1, pageObjects.Length);
        Engine.Log.Info($"[Book] page {page}");
    }
}
