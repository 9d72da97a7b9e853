/*
 * Builds a tutorial dialog and a page book by hand, without starting a battle, and checks how the
 * dialog picks its portrait sprite and where the book's arrows stop.
 */
using Client.Tests.Data;
using Engine;
using Engine.UI;

namespace Client.Tests.Tutorial;

/// <summary>The dialog's portrait table and the page book's arrows.</summary>
public sealed class TutorialPanelTests : TableTest
{
    [Theory]
    [InlineData("Tristan", "tutorial_tristan")]
    [InlineData("SAN", "tutorial_san")]
    [InlineData("Nobody", null)]
    [InlineData(null, null)]
    public void A_dialog_finds_its_portrait_by_the_lower_case_name_and_a_name_not_in_the_table_leaves_it_empty(string? name, string? sprite)
    {
        var panel = new SceneObject("Dialog");
        var portrait = new SceneObject("Portrait");
        portrait.Transform.SetParent(panel.Transform, false);
        portrait.AddComponent<UiSprite>();
        var dialog = panel.AddComponent<TutorialDialogCom>();
        // The two arrays are read in parallel: the speaker's name is lower-cased, looked up here,
        // and its index picks the sprite. "SAN" becomes "san", index 0, so "tutorial_san". Names
        // must therefore be stored in lower case.
        dialog.portraitNames = ["san", "tristan"];
        dialog.portraitSprites = ["tutorial_san", "tutorial_tristan"];

        dialog.Show("Title", "Script", name, TutorialDialogCom.SkipType.Touch, false, 0f, false);

        Assert.Equal(sprite, dialog.portraitTexture!.SpriteName);
    }

    [Fact]
    public void The_book_s_previous_page_arrow_never_goes_back_to_the_cover()
    {
        var book = new SceneObject("Book").AddComponent<TutorialBookCom>();
        book.pageObjects = [new SceneObject("Cover"), new SceneObject("Page1"), new SceneObject("Page2")];
        book.Show(0);
        Assert.True(book.pageObjects[0]!.ActiveSelf);

        // Page 0 is the cover, and from there the arrow lands on 1. Two next presses then give 2
        // and 2 again, because index 2 is the last of three pages.
        book.OnPrevPage();
        Assert.Equal(1, book.curPage);
        book.OnNextPage();
        book.OnNextPage();
        Assert.Equal(2, book.curPage);
        Assert.Equal([false, false, true], book.pageObjects.Select(p => p!.ActiveSelf));
    }
}
