using Engine;
using Engine.UI;

/// <summary>
/// Builds the player's lobby popups from their templates under the lobby screen's root and binds their
/// widgets and buttons by the templates' object names: the player information, the icon choice and the
/// country choice. A missing template leaves its popup out.
/// </summary>
public static class ProfileScene
{
    public const string PlayerInfoTemplate = "UI/Popup/ProfileInfo";
    public const string ProfileIconTemplate = "UI/Popup/ProfileIcon";
    public const string CountryTemplate = "UI/Popup/CountrySelect";
    private const string Screen = "The player's popups";

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (Make<LobbyPopup_PlayerInfo>(parent, PlayerInfoTemplate) is { } info)
        {
            BindInfo(info);
            screen.m_popupList.Add(info);
        }
        if (Make<LobbyPopup_SelectProfileIcon>(parent, ProfileIconTemplate) is { } icons)
        {
            icons.m_srcIconSlot = Find(icons.SceneObject, "IconSlot");
            icons.mGrid = Find(icons.SceneObject, "Grid")?.GetComponent<UiGrid>();
            Click(icons.SceneObject, "Close_Button", icons.OnClick_Close);
            screen.m_popupList.Add(icons);
        }
        if (Make<LobbyPopup_SelectCountry>(parent, CountryTemplate) is { } country)
        {
            country.m_srcCountrySlot = Find(country.SceneObject, "CountrySlot");
            country.mGrid = Find(country.SceneObject, "Grid")?.GetComponent<UiGrid>();
            Click(country.SceneObject, "Close_Button", country.OnClick_Close);
            screen.m_popupList.Add(country);
        }
    }

    /// <summary>The own-info panel of the lobby's top bar: icon, flag and the press that opens the information.</summary>
    public static void BindMyInfo(MyInfoCom me)
    {
        var s = me.SceneObject;
        me.m_profileIcon = Find(s, "Icon")?.GetComponent<UiTexture>();
        me.m_countryFlag = Find(s, "Flag")?.GetComponent<UiTexture>();
        if (s.GetComponent<UiButton>() is { } button) UiEventDelegate.Add(button.OnClick, me.OnClick_PlayerInfo);
    }

    private static void BindInfo(LobbyPopup_PlayerInfo p)
    {
        var s = p.SceneObject;
        p.m_profileIcon = Find(s, "Icon")?.GetComponent<UiTexture>();
        p.m_countryFlag = Find(s, "Flag")?.GetComponent<UiTexture>();
        p.m_nickName = Label(s, "NickName");
        p.m_accountLevel = Label(s, "AccountLevel");
        p.m_expRatio = Label(s, "ExpRatio");
        if (Find(s, "Exp_Bar")?.GetComponent<UiProgressBar>() is { } bar)
        {
            bar.Foreground = Find(bar.SceneObject, "Fill")?.GetComponent<UiWidget>();
            p.m_expPointBar = bar;
        }
        p.m_maxTropyCount = Label(s, "Trophy");
        p.m_WinCount_Moba = Label(s, "WinMoba");
        p.m_WinCount_Chess = Label(s, "WinChess");
        p.m_WinCount_RoyaleSolo = Label(s, "WinRoyaleSolo");
        p.m_WinCount_RoyaleTrio = Label(s, "WinRoyaleTrio");
        Click(s, "SelectIcon_Button", p.OnClick_SelectProfileIcon);
        Click(s, "SelectCountry_Button", p.OnClick_SelectCountry);
        Click(s, "Close_Button", p.OnClick_Close);
    }

    private static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    private static UiLabel? Label(SceneObject under, string name) => Find(under, name)?.GetComponent<UiLabel>();

    private static void Click(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, Screen);

    private static T? Make<T>(Transform parent, string path) where T : Component => LobbyScene.MakePopup<T>(parent, path);
}
