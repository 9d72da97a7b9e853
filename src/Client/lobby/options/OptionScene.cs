/*
 * Turns the options template into a popup whose controls call the popup's and its pages' handlers.
 * Build is the way in: it checks the holder, instantiates the template, deactivates it, lets Bind
 * fill the popup, then registers it. Bind wires the popup's own controls first, then passes each
 * page it finds to a BindX method, which returns the same page for the popup's page list. No
 * option values are read here; the pages load them into these controls in OpenPage. Objects are
 * matched by name, so renaming one in the template means changing the string here too.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Builds the options popup from its template on the application-wide popup holder and binds its
/// switches, sliders, groups and buttons by the template's object names, as a scene file would.
/// </summary>
public static class OptionScene
{
    public const string OptionTemplate = "UI/Popup/Option";
    private const string Screen = "The options popup";

    /// <summary>
    /// Returns null without a log when the holder has no UIPopupHandler or the template does not
    /// exist, and logs an error when the template yields no UIPopup_Option. Every successful call
    /// makes and registers another instance.
    /// </summary>
    public static UIPopup_Option? Build(SceneObject holder)
    {
        if (holder.GetComponent<UIPopupHandler>() is not { } registry || !Templates.Exists(OptionTemplate)) return null;
        var made = Templates.Instantiate(OptionTemplate, holder.Transform);
        if (made?.GetComponent<UIPopup_Option>() is not { } popup)
        {
            Engine.Log.Error($"The popup '{OptionTemplate}' could not be built.");
            return null;
        }
        // From here on the whole tree is inactive, so component searches during binding have to
        // include inactive objects, as BindLanguage does.
        made.SetActive(false);
        // Optional step: without a UI root above the holder, or without a "Bg" sprite, the popup
        // is still built and the sprite keeps the template's anchoring.
        if (UiRoot.Of(holder.Transform) is { } root && UIHelper.GetType<UiSprite>(made.Transform, "Bg") is { } cover) cover.SetAnchor(root.Transform);
        Bind(popup);
        // Registered last, so a popup found in the list already has its fields, handlers and
        // pages.
        registry.m_popupList.Add(popup);
        return popup;
    }

    /// <summary>
    /// The parent may be null, so the result of one lookup can be handed straight to the next, as
    /// with ConnectAccount and its Android and IOS children.
    /// </summary>
    private static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    private static void Click(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, Screen);

    private static void Bind(UIPopup_Option p)
    {
        var s = p.SceneObject;
        // The switch reports one bool, while the popup has separate on and off methods, so the
        // lambda picks between them.
        p.m_bgm = new OptionSwitch(Find(s, "Bgm"), on => { if (on) p.OnClick_BgmOn(); else p.OnClick_BgmOff(); });
        p.m_fxSound = new OptionSwitch(Find(s, "FxSound"), on => { if (on) p.OnClick_FxSoundOn(); else p.OnClick_FxSoundOff(); });
        p.m_ConnectAccount = Find(s, "ConnectAccount");
        p.m_ConnectAccount_Android = Find(p.m_ConnectAccount, "Android");
        p.m_ConnectAccount_IOS = Find(p.m_ConnectAccount, "IOS");
        p.m_versionInfo = Find(s, "Version")?.GetComponent<UiLabel>();
        p.m_btnLanguage = Find(s, "Language_Button");
        p.m_btnSelectCountry = Find(s, "Country_Button");
        p.m_btnMakePeople = Find(s, "MakePeople_Button");
        p.m_btnRetryTutorial = Find(s, "Tutorial_Button");
        p.m_pageButtons = Find(s, "PageButtons")?.GetComponent<UiGrid>();
        p.m_btnHomes = Find(s, "Home_Button") is { } home ? [home] : [];

        Click(s, "Close_Button", p.OnClick_Close);
        Click(s, "Home_Button", p.OnClick_Home);
        Click(s, "Control_Button", p.OnClickPage_Control);
        Click(s, "Graphic_Button", p.OnClickPage_Graphic);
        Click(s, "InGame_Button", p.OnClickPage_InGame);
        Click(s, "Language_Button", p.OnClickPage_Language);
        Click(s, "GameInfo_Button", p.OnClickPage_GameInfo);
        Click(s, "MakePeople_Button", p.OnClickPage_MakePeople);
        Click(s, "Country_Button", p.OnClick_SelectCountry);
        Click(s, "Tutorial_Button", p.OnClick_TutorialReplay);
        // The four account buttons are searched for under ConnectAccount, so that field has to be
        // assigned before these calls.
        Click(p.m_ConnectAccount!, "GooglePlay_Button", p.OnClick_GooglePlay);
        Click(p.m_ConnectAccount!, "FaceBook_Button", p.OnClick_FaceBook);
        Click(p.m_ConnectAccount!, "GameCenter_Button", p.OnClick_GameCenter);
        Click(p.m_ConnectAccount!, "Apple_Button", p.OnClick_LoginWithApple);

        // A page joins the list only if both its object and its component are found; a missing one
        // is skipped and the others are still bound.
        if (Find(s, "Page_Control")?.GetComponent<OptionPage_Control>() is { } control) p.m_pageList.Add(BindControl(control));
        if (Find(s, "Page_Graphic")?.GetComponent<OptionPage_Graphic>() is { } graphic) p.m_pageList.Add(BindGraphic(graphic));
        if (Find(s, "Page_InGame")?.GetComponent<OptionPage_InGame>() is { } ingame) p.m_pageList.Add(BindInGame(ingame));
        if (Find(s, "Page_Language")?.GetComponent<OptionPage_Language>() is { } language) p.m_pageList.Add(BindLanguage(language));
        if (Find(s, "Page_GameInfo")?.GetComponent<OptionPage_GameInfo>() is { } info) p.m_pageList.Add(BindPage(info));
        if (Find(s, "Page_MakePeople")?.GetComponent<OptionPage_MakePeople>() is { } people) p.m_pageList.Add(BindPage(people));
    }

    // The page's own close and home buttons are its direct children; the hot-key panel has its own.
    private static T BindPage<T>(T page) where T : IOptionPage
    {
        foreach (var child in page.SceneObject.Transform.Children)
        {
            // A child without a UiButton is passed over, and a page with neither button is still
            // returned as usable.
            if (child.SceneObject.Name == "Close_Button" && child.SceneObject.GetComponent<UiButton>() is { } close) UiEventDelegate.Add(close.OnClick, page.OnClick_Close);
            if (child.SceneObject.Name == "Home_Button" && child.SceneObject.GetComponent<UiButton>() is { } home) UiEventDelegate.Add(home.OnClick, page.OnClick_Home);
        }
        return page;
    }

    private static OptionPage_Control BindControl(OptionPage_Control c)
    {
        var s = c.SceneObject;
        BindPage(c);
        c.m_bushAutoAttack = new OptionSwitch(Find(s, "BushAutoAttack"), c.OnBushAutoAttack);
        c.m_objectAutoAttack = new OptionSwitch(Find(s, "ObjectAutoAttack"), c.OnObjectAutoAttack);
        c.m_cameraShake = new OptionSwitch(Find(s, "CameraShake"), c.OnCameraShake);
        c.m_controlScheme = new OptionSwitch(Find(s, "ControlScheme"), c.OnControlScheme);
        c.m_control_PC = Find(s, "Control_PC");
        // Searched for under the desktop group, so m_control_PC must be assigned first; the same
        // goes for m_control_Mobile and the two switches below it. On means the camera follows,
        // and OnFixedCameraView inverts that for the stored free-camera option.
        c.m_cameraFixedView = new OptionSwitch(Find(c.m_control_PC, "CameraFixedView"), c.OnFixedCameraView);
        c.m_control_Mobile = Find(s, "Control_Mobile");
        c.m_movePadFixed = new OptionSwitch(Find(c.m_control_Mobile, "MovePadFixed"), c.OnFixedMovePad);
        c.m_champSelect = new OptionSwitch(Find(c.m_control_Mobile, "SelectChamp"), c.OnSelectChamp);
        c.m_SkillPadSens = new OptionSlider(Find(s, "SkillPadSens"), c.OnSkillPadSensitivityChange);
        c.m_CameraSens = new OptionSlider(Find(s, "CameraSens"), c.OnCameraSensitivityChange);
        // The position in the name array is what gets stored: "Graphic_02" is index 1 and is cast
        // to optimize level 1. Reordering the names would change the meaning of saved choices; the
        // target group works the same way.
        c.m_arrGraphicToggle = new OptionGroup(Find(s, "GraphicGroup"), OptionPage_Display.GraphicNames, c.OnGraphicSelect);
        c.m_arrSelectTargetToggle = new OptionGroup(Find(s, "TargetGroup"), OptionPage_Control.TargetNames, c.OnTargetSelect);
        c.m_arrFPSToggle = new OptionGroup(Find(s, "FPSGroup"), OptionPage_Display.FPSNames, c.OnFPSLimit);
        Click(s, "KeySetting_Button", c.OnClick_KeySetting);
        if (Find(s, "KeySetting")?.GetComponent<Option_KeySetting>() is { } keys)
        {
            c.m_keySetting = keys;
            Click(keys.SceneObject, "Close_Button", keys.OnClick_Close);
            Click(keys.SceneObject, "Home_Button", keys.OnClick_Home);
        }
        return c;
    }

    private static OptionPage_Graphic BindGraphic(OptionPage_Graphic g)
    {
        var s = g.SceneObject;
        BindPage(g);
        g.m_attackRange = new OptionSwitch(Find(s, "AttackRange"), on => { if (on) g.OnClick_AttackRangeOn(); else g.OnClick_AttackRangeOff(); });
        g.m_arrGraphicToggle = new OptionGroup(Find(s, "GraphicGroup"), OptionPage_Display.GraphicNames, g.OnGraphicSelect);
        g.m_arrFPSToggle = new OptionGroup(Find(s, "FPSGroup"), OptionPage_Display.FPSNames, g.OnFPSLimit);
        g.m_graphic_Mobile = Find(s, "Graphic_Mobile");
        // Looked up from the page and not from Graphic_PC, because OpenPage shows this row by
        // platform while the group follows the control scheme.
        g.m_fullScreen = new OptionSwitch(Find(s, "FullScreen"), g.OnFullScreen);
        if ((g.m_graphic_PC = Find(s, "Graphic_PC")) is { } pc)
        {
            Click(pc, "IngameResolution_Button", g.OnIngameResolution);
            Click(pc, "LobbyResolution_Button", g.OnLobbyResolution);
        }
        return g;
    }

    private static OptionPage_InGame BindInGame(OptionPage_InGame p)
    {
        var s = p.SceneObject;
        BindPage(p);
        p.m_ItemAutoBuy = new OptionSwitch(Find(s, "ItemAutoBuy"), p.OnAutoBuyItem);
        p.m_ItemRecommand = new OptionSwitch(Find(s, "ItemRecommand"), p.OnItemRecommand);
        p.m_ItemShow = new OptionSwitch(Find(s, "ItemShow"), p.OnItemShow);
        p.m_BeginnerGuide = new OptionSwitch(Find(s, "BeginnerGuide"), p.OnBeginnerGuide);
        p.m_ingame_Mobile = Find(s, "InGame_Mobile");
        p.m_ingame_PC = Find(s, "InGame_PC");
        p.m_MinimapTouchMove = new OptionSwitch(Find(p.m_ingame_PC, "MinimapTouchMove"), p.OnMinimapTouchMove);
        p.m_MouseTooltip = new OptionSwitch(Find(p.m_ingame_PC, "MouseTooltip"), p.OnIngameTooltip);
        for (int i = 0; i < 3; i++)
        {
            // The lambdas need their own copy, since a for loop shares one variable among all
            // closures. Capturing i would make every handler see 3 after the loop, and OnSkill
            // would then index past the three covers. With the copy, "SmartKeySkill3" reports slot
            // 2.
            int slot = i;
            var row = Find(s, "SmartKeySkill" + (i + 1));
            p.SmartKeySkill[i] = new OptionSwitch(row, on => p.OnSkill(slot, on));
            // The cover is active while smart casting is off for the skill; OnSkill and OpenPage
            // both switch it.
            p.m_arrAutoTarget[i] = Find(row, "Cover");
            if (OptionSwitch.Toggle(row, "AutoTarget") is { } auto)
            {
                p.m_arrAutoTargetToggle[i] = auto;
                // The event's value is ignored because OnAutoTargetSkill reads the toggle itself,
                // and it stores nothing while the skill's smart cast is off.
                auto.Changed += _ => p.OnAutoTargetSkill(slot);
            }
        }
        for (int i = 0; i < 2; i++)
        {
            // The spell switches store nothing.
            var row = Find(s, "SmartKeySpell" + (i + 1));
            p.SmartKeySpell[i] = new OptionSwitch(row, null);
            // Spell toggles follow the three skills in the shared array: "SmartKeySpell2" has i =
            // 1 and lands at index 4, the index OpenPage pairs with OPTION_2.
            p.m_arrAutoTargetToggle[3 + i] = OptionSwitch.Toggle(row, "AutoTarget");
        }
        return p;
    }

    private static OptionPage_Language BindLanguage(OptionPage_Language page)
    {
        BindPage(page);
        foreach (var button in page.SceneObject.GetComponentsInChildren<Option_LanguageInfo>(includeInactive: true))
        {
            // The button reaches its page only through this reference; without it, confirming
            // would close the box and leave the language unchanged.
            button.m_languagePage = page;
            button.m_on = Find(button.SceneObject, "On");
            button.m_off = Find(button.SceneObject, "Off");
            if (button.GetComponent<UiButton>() is { } b) UiEventDelegate.Add(b.OnClick, button.OnClick_SelectLanguage);
            // ChangeSelectLanguage walks this list to light the chosen button and turn the others
            // off.
            page.m_languageBtnList.Add(button);
        }
        return page;
    }
}
