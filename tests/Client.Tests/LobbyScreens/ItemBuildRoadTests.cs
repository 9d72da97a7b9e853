using Client.Tests.Integration;
using Client.Tests.PlayerScreens;
using Engine;
using Engine.UI;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// The main champion's item build edited with the mouse against the local peers: opened from the lobby's menu,
/// each base item chosen and placed in a build slot, saved to the lobby, brought back by the next sign-in, and
/// cleared again.
/// </summary>
public sealed class ItemBuildRoadTests : PeerRoadTest
{
    private readonly string data;

    public ItemBuildRoadTests() => data = DataFolder("item-build-road-");

    private static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;
    private static LobbyPopup_RecommandItem Editor => (LobbyPopup_RecommandItem)Lobby.GetPopup(LOBBY_POPUP_TYPE.RECOMMANDITEM)!;
    private static CHAMP_TYPE Main => LobbyPopup_RecommandItem.MainChamp;

    private static void Click(ClientRun run, SceneObject under, string name) => run.Click(PlayerRoad.Button(under, name));

    private static void OpenEditor(ClientRun run)
    {
        Click(run, Lobby.SceneObject, "Menu_Button");
        Assert.True(Lobby.m_dropDownMenu!.ActiveSelf);
        Click(run, Lobby.m_dropDownMenu, "RecommandItem_Button");
        Assert.Same(Editor, Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.RECOMMANDITEM));
        Assert.False(Lobby.m_dropDownMenu.ActiveSelf);
    }

    [Fact]
    public void A_build_placed_slot_by_slot_is_saved_to_the_lobby_and_comes_back_with_the_next_sign_in()
    {
        int[] build;
        using (var run = new ClientRun(data, peers))
        {
            PlayerRoad.SignIn(run, "Builder");
            OpenEditor(run);
            var editor = Editor;
            var items = editor.m_itemTotalList!.m_itemSlotList;
            var slots = editor.m_itemSavedList!.m_itemList;
            Assert.Equal(5, slots.Count);
            Assert.True(items.Count >= 5, $"{items.Count} base items");
            Assert.All(items, i => Assert.False(string.IsNullOrEmpty(i.m_itemName!.Text)));

            // Each item chosen, then the slot it goes in; the last slot first.
            for (int n = 0; n < 5; n++)
            {
                Click(run, items[n].SceneObject, "Select_Button");
                Assert.True(editor.m_itemSavedList.m_disableBG!.ActiveSelf);
                Assert.True(slots[4 - n].m_selectalbeArrow!.ActiveSelf);
                run.Click(slots[4 - n].GetComponent<UiButton>()!);
                Assert.Equal(items[n].m_itemIndex, slots[4 - n].m_itemIndex);
                Assert.False(editor.m_itemSavedList.m_disableBG.ActiveSelf);
                // Until all five are placed there is neither save nor clear.
                Assert.Equal(n == 4, editor.m_itemSavedList.m_btnAllSave!.ActiveSelf);
                Assert.False(editor.m_itemSavedList.m_btnAllCancel!.ActiveSelf);
            }
            run.Frame();
            Assert.All(items.Take(5), i => Assert.True(i.m_btnCancel!.ActiveSelf));

            // An item's description from its picture.
            Click(run, items[0].SceneObject, "Info_Button");
            Assert.True(editor.m_itemInfoRoot!.ActiveSelf);
            Assert.Contains(items[0].m_itemName!.Text, editor.m_itemInfo!.VisibleText);
            // The sheet's own build only shows its items: its pictures are no buttons.
            Util.SetActiveObject(editor.m_itemInfoRoot, false);
            Assert.All(editor.m_itemDefaultList!.m_itemList, d => Assert.Empty(d!.SceneObject.GetComponentsInChildren<UiButton>()));

            Click(run, editor.m_itemSavedList.SceneObject, "Save_Button");
            build = slots.Select(s => s.m_itemIndex).ToArray();
            Assert.Equal(build, RecommandItemManager.Instance.GetRecommandItemInfo(Main)!.m_itemIndexList);
            run.RunUntil(() => !LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf, "the save's answer");
            run.Frame();
            Assert.True(editor.m_itemSavedList.m_btnAllCancel.ActiveSelf);
            Assert.False(ErrorUIHandler.Get()!.oErrorPopup!.SceneObject.ActiveSelf);
        }

        RecommandItemManager.Instance.Clear();
        using (var run = new ClientRun(data, peers))
        {
            run.RunUntil(() => ClientRun.LobbyReady, "the lobby again");
            run.Frame();
            Assert.Equal(build, RecommandItemManager.Instance.GetRecommandItemInfo(Main)?.m_itemIndexList);
            OpenEditor(run);
            var saved = Editor.m_itemSavedList!;
            Assert.Equal(build, saved.m_itemList.Select(s => s.m_itemIndex));
            Click(run, saved.SceneObject, "Clear_Button");
            Assert.All(saved.m_itemList, s => Assert.Equal(0, s.m_itemIndex));
            Assert.Null(RecommandItemManager.Instance.GetRecommandItemInfo(Main));
        }
    }
}
