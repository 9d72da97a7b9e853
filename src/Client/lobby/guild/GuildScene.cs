/*
 * Creates the guild panel and wires it in one pass: BuildLobbyPopups stores the result of Build on
 * the lobby screen, and Build makes the popup and hands it to Bind. Bind looks up the info popup
 * and the two page sets, one for HasGuild and one for NoneGuild, and skips whichever the template
 * lacks. Within a set, tab buttons, their "On" objects and pages are tied together only by array
 * position. The drop-down and input helpers serve page and row code, which calls them while
 * binding its own widgets.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Builds the guild panel from its template under the lobby screen's root and binds its page sets, tabs and
/// pages by the template's object names.
/// </summary>
public static class GuildScene
{
    public const string PanelTemplate = "UI/Popup/Guild";

    /// <summary>
    /// The position here is the tab number passed to OnSelectTab, so the order must match both the
    /// pages array in Bind and the HasState values used there as indexes. "Tab_Members" at 1, for
    /// example, pairs with "Page_Members" at 1.
    /// </summary>
    static readonly string[] HasTabs = ["Tab_Info", "Tab_Members", "Tab_Rank", "Tab_Mission", "Tab_Manage", "Tab_Board"];
    static readonly string[] NoneTabs = ["Tab_Join", "Tab_Create"];

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        // The popup becomes a sibling of the screen's object, or its child when that object has no
        // parent.
        screen.m_guildPanel = Build(screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform);
    }

    /// <summary>The panel from its template under <paramref name="parent"/>, hidden and bound; null without the template.</summary>
    public static GuildPanelCom? Build(Transform parent)
    {
        if (LobbyScene.MakePopup<GuildPanelCom>(parent, PanelTemplate) is not { } panel) return null;
        Bind(panel);
        return panel;
    }

    static void Bind(GuildPanelCom panel)
    {
        var s = panel.SceneObject;
        LoginScene.BindClick(s, "Close_Button", panel.OnClick_Close, "The guild panel");
        panel.guildInfoPopup = Find(s, "InfoPopup")?.GetComponent<GuildInfoPopUpCom>();
        if (panel.guildInfoPopup is { } info)
        {
            info.panel = panel;
            info.Bind();
            info.SceneObject.SetActive(false);
        }
        if (Find(s, "HasGuild")?.GetComponent<HasGuildCom>() is { } has)
        {
            panel.hasGuildCom = has;
            has.guildPanelCom = panel;
            for (int i = 0; i < HasTabs.Length; i++)
            {
                // Each click handler needs its own copy: a lambda capturing i would see its final
                // value, 6, whichever tab was clicked.
                int tab = i;
                var button = Find(has.SceneObject, HasTabs[i]);
                has.tabButton[i] = button;
                has.bg[i] = Find(button, "On");
                LoginScene.BindClick(has.SceneObject, HasTabs[i], () => has.OnSelectTab(tab), "The guild panel");
            }
            has.tabGrid = Find(has.SceneObject, "Tabs")?.GetComponent<UiGrid>();
            // Reads tabButton, so it has to come after the loop that fills it.
            has.noticeJoinRequestObj = Find(has.tabButton[(int)HasGuildCom.HasState.GuildManagement], "Notice");
            has.noticeMissionObj = Find(has.tabButton[(int)HasGuildCom.HasState.GuildMission], "Notice");
            GuildCom?[] pages = [Page<MyGuildInfoCom>(has.SceneObject, "Page_Info"), Page<MyGuildMemberCom>(has.SceneObject, "Page_Members"),
                Page<GuildRankCom>(has.SceneObject, "Page_Rank"), Page<MyGuildMissionCom>(has.SceneObject, "Page_Mission"),
                Page<MyGuildManagementCom>(has.SceneObject, "Page_Manage"), Page<MyGuildBoardCom>(has.SceneObject, "Page_Board")];
            // A missing page stays as a null entry, which keeps the later pages at their tabs'
            // numbers.
            for (int i = 0; i < pages.Length; i++) has.guildPage[i] = Ready(pages[i], panel);
        }
        if (Find(s, "NoneGuild")?.GetComponent<NoneGuildCom>() is { } none)
        {
            panel.noneGuildCom = none;
            none.guildPanelCom = panel;
            for (int i = 0; i < NoneTabs.Length; i++)
            {
                int tab = i;
                none.tabButton[i] = Find(none.SceneObject, NoneTabs[i]);
                none.bg[i] = Find(none.tabButton[i], "On");
                LoginScene.BindClick(none.SceneObject, NoneTabs[i], () => none.OnSelectTab(tab), "The guild panel");
            }
            none.guildPage[0] = Ready(Page<GuildJoinCom>(none.SceneObject, "Page_Join"), panel);
            none.guildPage[1] = Ready(Page<GuildCreateCom>(none.SceneObject, "Page_Create"), panel);
        }
    }

    static GuildCom? Page<T>(SceneObject under, string name) where T : GuildCom => Find(under, name)?.GetComponent<T>();

    static GuildCom? Ready(GuildCom? page, GuildPanelCom panel)
    {
        if (page is null) return null;
        // The panel and rank info are set before Bind runs, so a page's Bind can already use them;
        // the page is then left inactive.
        page.panel = panel;
        page.playerRankInfoCom = PlayerRankInfoCom.Lobby;
        page.Bind();
        page.SceneObject.SetActive(false);
        return page;
    }

    /// <summary>A drop-down of the page: its text on its child "Label", <paramref name="changed"/> run when the player picks an item.</summary>
    public static UiPopupList? BindPopupList(SceneObject? obj, Action changed)
    {
        if (obj?.GetComponent<UiPopupList>() is not { } list) return null;
        list.Label ??= Find(obj, "Label")?.GetComponent<UiLabel>();
        // Nothing here checks for an earlier binding, so call this once per drop-down.
        list.OnChange.Add(new UiEventDelegate(changed));
        return list;
    }

    /// <summary>Fills a drop-down with the sheet texts and shows the first, without running its change bindings.</summary>
    public static void FillPopupList(UiPopupList? list, IEnumerable<StringID> items)
    {
        if (list is null) return;
        list.Clear();
        // Items are stored as text and Chosen searches by text, so two ids with the same string
        // would both give the first one's position.
        foreach (var id in items) list.AddItem(Util.GetString(id));
        list.Set(list.Items.Count > 0 ? list.Items[0] : null, notify: false);
    }

    /// <summary>The position of the drop-down's chosen item; -1 without one.</summary>
    public static int Chosen(UiPopupList? list) => list?.Value is { } value ? list.Items.IndexOf(value) : -1;

    /// <summary>An input's text label is its child "Text".</summary>
    public static UiInput? BindInput(UiInput? input)
    {
        if (input is null) return null;
        input.Label ??= Find(input.SceneObject, "Text")?.GetComponent<UiLabel>();
        // Takes over the colour the label already has; without a label the input's colour is left
        // alone.
        if (input.Label is { } l) input.TextColor = l.Color;
        return input;
    }

    static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);
}
