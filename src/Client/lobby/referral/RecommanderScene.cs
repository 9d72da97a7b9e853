/*
 * Wires the referral feature into the lobby. BuildLobbyPopups is the entry: it stores the button
 * and its marks on the lobby handler, makes the popup, has Bind fill the popup's fields and click
 * handlers, then adds it to the handler's popup list. BindRow and DrawRow come into play again
 * later, when the popup's lists copy their row templates and fill the copies. A widget the
 * template lacks leaves its field null, and the popup and its rows test for that before drawing.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Builds the referral popup from its template under the lobby screen's root and binds its widgets by the
/// template's object names; also binds the lobby's referral button marks.
/// </summary>
public static class RecommanderScene
{
    public const string ReferralTemplate = "UI/Popup/Referral";
    private const string Screen = "The referral popup";

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        var lobby = screen.SceneObject;
        var button = LoginScene.Find(lobby, "Referral_Button");
        screen.m_btnRecommand = button;
        screen.m_recommandNewMark = LoginScene.Find(button, "New");
        screen.m_recommandEventMark = LoginScene.Find(button, "Event");
        // The popup becomes a sibling of the lobby object; a lobby without a parent holds the
        // popup itself.
        var parent = lobby.Transform.Parent ?? lobby.Transform;
        // Without a popup the button and its marks stay bound, but nothing joins the popup list.
        if (LobbyScene.MakePopup<LobbyPopup_Recommander>(parent, ReferralTemplate) is not { } popup) return;
        Bind(popup);
        screen.m_popupList.Add(popup);
    }

    private static void Bind(LobbyPopup_Recommander p)
    {
        var s = p.SceneObject;
        p.m_totalRewardGold = Label(s, "Total");
        // The player's own entry is the same component as a referred player's row, so its reward
        // button is hooked here too.
        if (Find(s, "MySlot") is { } mine) p.m_mySlotInfo = RecommandSlotCom.Bind(mine);
        p.m_curRecommanderInfo = Find(s, "CurrentReferrer");
        p.m_curRecommander = Label(p.m_curRecommanderInfo, "Name");
        p.m_searchRecommanderInfo = Find(s, "Search");
        p.m_remainTime = Label(s, "RemainTime");
        if (Find(p.m_searchRecommanderInfo, "NickName_Input")?.GetComponent<UiInput>() is { } input)
        {
            // The label is set first because the next line copies its colour, which keeps typed
            // text in the template's colour.
            input.Label = Label(input.SceneObject, "Text");
            if (input.Label is { } l) input.TextColor = l.Color;
            // Submitting the input and clicking Search_Button run the same handler, which reads
            // m_searchNickName only when called.
            input.OnSubmit.Add(new UiEventDelegate(p.OnSumit_SearchRecommand));
            p.m_searchNickName = input;
        }
        if (p.m_searchRecommanderInfo is { } search) Click(search, "Search_Button", p.OnSumit_SearchRecommand);
        if (Find(s, "Referred") is { } referred)
        {
            var list = referred.GetComponent<RecommandListInfo>() ?? referred.AddComponent<RecommandListInfo>();
            list.mScrollView = Find(referred, "List")?.GetComponent<UiScrollView>();
            list.mGrid = Find(referred, "Grid")?.GetComponent<UiGrid>();
            list.m_recommandUserCount = Label(referred, "Count");
            list.m_srcRecommandSlot = Find(referred, "SlotTemplate");
            // The template stays hidden; RecommandRows.Fill copies it and switches each copy on.
            Util.SetActiveObject(list.m_srcRecommandSlot, false);
            p.m_recommandList = list;
        }
        if (Find(s, "Results") is { } results)
        {
            var list = results.GetComponent<RecommandSerchListInfo>() ?? results.AddComponent<RecommandSerchListInfo>();
            list.mScrollView = Find(results, "List")?.GetComponent<UiScrollView>();
            list.mGrid = Find(results, "Grid")?.GetComponent<UiGrid>();
            // Despite the field's name this is the empty-result note, shown while the search list
            // has no entries; the countdown label is bound separately above.
            list.m_remainTimeInfo = Find(results, "NoResult");
            list.m_srcSerchSlot = Find(results, "SlotTemplate");
            Util.SetActiveObject(list.m_srcSerchSlot, false);
            p.m_recommandSerchList = list;
        }
        Click(s, "Close_Button", p.OnClick_Close);
    }

    /// <summary>The icon, nickname and level every referral row has.</summary>
    public static void BindRow(SceneObject row, out UiTexture? icon, out UiLabel? nick, out UiLabel? level)
    {
        icon = Find(row, "Icon")?.GetComponent<UiTexture>();
        nick = Label(row, "NickName");
        level = Label(row, "Level");
    }

    /// <summary>
    /// Overwrites whatever the row showed, since rows are reused for other players on later fills.
    /// </summary>
    public static void DrawRow(RecommadeUserData user, UiTexture? icon, UiLabel? nick, UiLabel? level)
    {
        if (nick is not null) nick.Text = user.strRecommendedNick;
        if (level is not null) level.Text = user.nRecommendedUserLevel.ToString(CultureInfo.InvariantCulture);
        if (icon is not null) icon.Image = Util.GetProfileIconTexture(user.nRecommendUserProfile, true);
    }

    private static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    private static UiLabel? Label(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiLabel>();

    private static void Click(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, Screen);
}
