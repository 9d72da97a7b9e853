/*
 * Makes each popup from its template, fills its fields by searching for object names, hooks up its
 * buttons and only then adds it to its owner's list: the screen's for lobby popups, the
 * UIPopupHandler's for game-wide ones. Both Build methods take this path through Make, then use a
 * Bind helper or bind in place where there is little to do. The name strings are a contract with
 * the templates, so an object renamed on one side only leaves its field null. Neither method looks
 * for popups added earlier, so each call appends whatever Make returns.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Builds the popups of the road from mode selection to the match from their templates and binds
/// the fields and buttons a scene file would bind, by the templates' object names: the lobby
/// popups under the lobby screen's root, the game-wide ones on the application-wide popup holder.
/// A template that is missing leaves its popup out; opening it then only logs.
/// </summary>
public static class ModeScene
{
    public const string SelectGameModeTemplate = "UI/Mode/SelectGameMode";
    public const string MapInfoTemplate = "UI/Mode/MapInfo";
    public const string ChessHelpTemplate = "UI/Mode/ChessHelp";
    public const string LoadingGameTemplate = "UI/Popup/LoadingGame";
    public const string LevelUpTemplate = "UI/Popup/LevelUp";
    public const string WaitMatchingTemplate = "UI/Popup/WaitMatching";

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        // The popups go beside the screen, under its parent; a screen without a parent holds them
        // itself.
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (Make<LobbyPopup_SelectGameMode>(parent, SelectGameModeTemplate) is { } select)
        {
            BindSelect(select);
            screen.m_popupList.Add(select);
        }
        if (Make<LobbyPopup_MapInfo>(parent, MapInfoTemplate) is { } map)
        {
            BindMapInfo(map);
            screen.m_popupList.Add(map);
        }
        if (Make<LobbyPopup_ChessHelpInfo>(parent, ChessHelpTemplate) is { } chess)
        {
            BindChessHelp(chess);
            screen.m_popupList.Add(chess);
        }
    }

    public static void BuildGameWidePopups(SceneObject holder)
    {
        // The holder must already carry its UIPopupHandler when this runs; without one nothing is
        // built, since there is no list to enter the popups in.
        if (holder.GetComponent<UIPopupHandler>() is not { } registry) return;
        var parent = holder.Transform;
        if (Make<UIPopup_LoadingGame>(parent, LoadingGameTemplate) is { } loading)
        {
            BindLoading(loading);
            registry.m_popupList.Add(loading);
        }
        if (Make<UIPopup_LevelUp>(parent, LevelUpTemplate) is { } level)
        {
            level.m_level = Label(level.SceneObject, "Level");
            Click(level.SceneObject, "Close_Button", level.OnClick_Close);
            registry.m_popupList.Add(level);
        }
        // This popup gets no button here; its label and bar fields are all that is bound.
        if (Make<UIPopup_WaitMatching>(parent, WaitMatchingTemplate) is { } wait)
        {
            wait.m_matchInfo = Label(wait.SceneObject, "Info");
            wait.m_matchCount = Label(wait.SceneObject, "Count");
            wait.m_matchProgress = Find(wait.SceneObject, "Fill")?.GetComponent<UiSprite>();
            registry.m_popupList.Add(wait);
        }
    }

    private static T? Make<T>(Transform parent, string path) where T : Component => LobbyScene.MakePopup<T>(parent, path);

    private static void BindSelect(LobbyPopup_SelectGameMode p)
    {
        var s = p.SceneObject;
        p.m_GetEventKeyTutorial = Find(s, "EventKeyHint");
        // One royale card serves three choices: the slot itself carries BRASKROYALE, while the
        // royale, duo and triple buttons below each request their own game type.
        p.m_slotMoba = Slot(s, "ModeSlot_Moba", GameType.MOBA);
        p.m_slotRoyale = Slot(s, "ModeSlot_Royale", GameType.BRASKROYALE);
        p.m_slotChess = Slot(s, "ModeSlot_Chess", GameType.BRASKCHESS);
        Click(s, "Close_Button", p.OnClick_Close);
        Click(s, "SelectMoba_Button", p.OnClick_SelectMoba);
        Click(s, "SelectRoyale_Button", p.OnClick_SelectRoyale);
        Click(s, "SelectRoyaleDuo_Button", p.OnClick_SelectRoyale_Duo);
        Click(s, "SelectRoyaleTriple_Button", p.OnClick_SelectRoyale_Triple);
        Click(s, "SelectChess_Button", p.OnClick_SelectChess);
    }

    /// <summary>
    /// Gives null when the named object is missing or has no UIModeSlotCom, and the popup then
    /// passes over that card through its null-conditional calls. The child searches start at the
    /// slot's own object because all the cards use the same child names.
    /// </summary>
    private static UIModeSlotCom? Slot(SceneObject under, string name, GameType type)
    {
        if (Find(under, name)?.GetComponent<UIModeSlotCom>() is not { } slot) return null;
        var o = slot.SceneObject;
        slot.m_slotGameType = type;
        slot.m_modeMapName = Label(o, "MapName");
        slot.m_modeMapEventTime = Label(o, "EventTime");
        slot.m_modeOpen = Find(o, "Open");
        // The button object is kept as a field besides having its click bound below, so the slot
        // can reach the object itself.
        slot.m_clickGetGameKey = Find(o, "GetKey_Button");
        slot.m_modeMKeyMark = Find(o, "KeyMark");
        slot.m_modeLock = Find(o, "Lock");
        Click(o, "GetKey_Button", slot.OnClick_GetEventGameKey);
        Click(o, "MapInfo_Button", slot.OnClick_MapInfo);
        return slot;
    }

    private static void BindMapInfo(LobbyPopup_MapInfo p)
    {
        var s = p.SceneObject;
        // Both tabs name their children On and Off, so each tab is found first and searched by
        // itself; a search from the popup's root could not tell the two pairs apart.
        var info = Find(s, "InfoTab");
        var story = Find(s, "StoryTab");
        p.m_btnMapInfo_On = Find(info, "On");
        p.m_btnMapInfo_Off = Find(info, "Off");
        p.m_btnMapStory_On = Find(story, "On");
        p.m_btnMapStroy_Off = Find(story, "Off");
        p.m_mapStroyObject = Find(s, "Story");
        p.m_scenarioLabel = Label(s, "Scenario");
        p.m_mapTitle = Label(s, "MapTitle");
        Click(s, "Close_Button", p.OnClick_Close);
        // Only the Off object takes a click, as it is the one shown while its tab is not selected.
        // Click needs an object to search under, whereas Find accepts null, hence the two checks.
        if (info is not null) Click(info, "Off", p.OnClick_MapInfo);
        if (story is not null) Click(story, "Off", p.OnClick_MapStroy);
        // Child order does not choose the page, since pages are looked up by map index. A child
        // without the component adds a null entry, which the popup skips.
        if (Find(s, "InfoPages") is { } pages)
            foreach (var child in pages.Transform.Children) p.m_mapInfoList.Add(child.SceneObject.GetComponent<SelectMapInfoCom>());
    }

    private static void BindChessHelp(LobbyPopup_ChessHelpInfo p)
    {
        var s = p.SceneObject;
        // Child order is page order: the first child is page 0, the one shown on opening, and with
        // three children the next button hides at page 2.
        if (Find(s, "Pages") is { } pages)
            foreach (var child in pages.Transform.Children) p.m_pageList.Add(child.SceneObject);
        // The buttons are also kept as objects because SetPage hides each one at its end of the
        // pages.
        p.m_prvBtn = Find(s, "Prev_Button");
        p.m_nextBtn = Find(s, "Next_Button");
        Click(s, "Close_Button", p.OnClick_Close);
        Click(s, "Prev_Button", p.OnClick_PrevPage);
        Click(s, "Next_Button", p.OnClick_NextPage);
    }

    private static void BindLoading(UIPopup_LoadingGame p)
    {
        var s = p.SceneObject;
        p.m_loadingMobaCom = View<UILoadingMobaCom>(s, "MobaView");
        p.m_loadingRoyaleCom = View<UILoadingRoyaleCom>(s, "RoyaleView");
        p.m_loadingChessCom = View<UILoadingChessCom>(s, "ChessView");
        p.m_loadingTutorialCom = View<UILoadingTutorialCom>(s, "TutorialView");
        p.m_loadingWaitRoomCom = View<UILoadingWaitRoomCom>(s, "WaitRoomView");
        p.m_loadingGoToLobby = View<UILoadingGoToLobby>(s, "GoToLobbyView");
    }

    /// <summary>
    /// The template needs only the named object, as a view component it lacks is added here.
    /// Without the object the result is null and that view stays unset.
    /// </summary>
    private static T? View<T>(SceneObject under, string name) where T : IUILoadingCom, new()
    {
        if (Find(under, name) is not { } o) return null;
        return o.GetComponent<T>() ?? o.AddComponent<T>();
    }

    private static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    private static UiLabel? Label(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiLabel>();

    private static void Click(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, $"The popup '{under.Name}'");
}
