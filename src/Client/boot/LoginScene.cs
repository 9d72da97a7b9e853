using Engine;
using Engine.UI;

namespace Client.Boot;

/// <summary>
/// The login scene "mobile_start_scene": the start-up object, the controller tagged "GameController"
/// with the start-up driver, its three states and the screen handler, and the logo, patch and login
/// screens built from their templates under one widget root. What a scene file would bind (fields,
/// button handlers) is bound here by the templates' object names.
/// </summary>
public static class LoginScene
{
    internal static void RegisterAtStart() => ClientBoot.OnStart(Register);

    public const string LogoTemplate = "UI/LogoScreen";
    public const string PatchTemplate = "UI/PatchScreen";
    public const string LoginTemplate = "UI/LoginScreen";

    /// <summary>How long the logo stays on a first start.</summary>
    public const float LogoSeconds = 0.1f;
    public const string ServerInfoPath = "/Status/Android/ServerInfo.xml";

    public static void Register(EngineLoop loop) => loop.Scenes.Register(GlobalVariables.ZerazeLoginScene, Build);

    public static void Build()
    {
        new SceneObject("Startup").AddComponent<StartupCom>();

        var root = UiRoot.Create("LoginUI");
        root.Scaling = UiScaling.Constrained;
        var top = root.SceneObject;

        // The controller is made inactive so that its components wake with every field bound.
        var controller = new SceneObject("GameController") { Tag = "GameController" };
        controller.SetActive(false);
        var proc = controller.AddComponent<ZerazeLoginProc>();
        var handler = controller.AddComponent<ZerazeLoginUIHandler>();
        proc.m_loginUIHandler = handler;
        var logoState = controller.AddComponent<LogoState>();
        logoState.m_logMaxTime = LogoSeconds;
        proc.m_states[(int)ZerazeLoginProc.LOGINSTATE.LOGO] = logoState;
        var patchState = controller.AddComponent<PatchState>();
        var patchProc = controller.AddComponent<PatchProc>();
        patchState.m_patchProc = patchProc;
        patchProc.m_patchState = patchState;
        // The host's content server also answers the server-info document; without one the patch tries and goes on.
        if (ConfigOverrides.OriginServerUrl is { Length: > 0 } origin) patchProc.m_serverInfoURL = origin + ServerInfoPath;
        proc.m_states[(int)ZerazeLoginProc.LOGINSTATE.PATCH] = patchState;
        proc.m_states[(int)ZerazeLoginProc.LOGINSTATE.LOGIN] = controller.AddComponent<LoginState>();

        // The logo lies under the other two screens: their backdrops cover it once the states show them.
        var logo = Templates.Instantiate(LogoTemplate, top.Transform);
        var patch = Templates.Instantiate(PatchTemplate, top.Transform);
        var login = Templates.Instantiate(LoginTemplate, top.Transform);

        handler.m_gameTitle = Find(login, "Title")?.GetComponent<UiLabel>();
        // The logo and the patch screen carry the same title as the login screen.
        foreach (var screen in new[] { logo, patch })
            if (Find(screen, "Title")?.GetComponent<UiLabel>() is { } title) title.Text = DefaultString.GetGameTitleString();
        if (patch is not null) handler.m_patchUI = BindPatch(patch);
        if (login is not null) handler.m_loginUI = BindLogin(login);
        handler.backgroundUITexture = handler.m_loginUI?.backgroundImage;
        // Only the logo shows until the start-up states switch screens, so the first frame is not all three at once.
        patch?.SetActive(false);
        login?.SetActive(false);

        controller.SetActive(true);
    }

    private static PatchStateUICom? BindPatch(SceneObject patch)
    {
        var ui = patch.GetComponent<PatchStateUICom>();
        if (ui is null) return null;
        ui.downFile_txt = Find(patch, "Status")?.GetComponent<UiLabel>();
        ui.downFileCount_txt = Find(patch, "Count")?.GetComponent<UiLabel>();
        ui.progressBar = Find(patch, "Bar")?.GetComponent<UiProgressBar>();
        if (ui.progressBar is not null) ui.progressBar.Foreground = Find(patch, "Fill")?.GetComponent<UiWidget>();
        return ui;
    }

    private static LoginStateUICom? BindLogin(SceneObject login)
    {
        var ui = login.GetComponent<LoginStateUICom>();
        if (ui is null) return null;
        ui.backgroundImage = Find(login, "Background")?.GetComponent<UiTexture>();
        ui.m_logInfo = Find(login, "Progress")?.GetComponent<UiLabel>();
        ui.m_versionInfo = Find(login, "Version")?.GetComponent<UiLabel>();
        ui.m_loginInfo_Google = Find(login, "Platforms");
        ui.m_loginInfo_PC = Find(login, "IdLogin");
        ui.m_loginInfo_IOS = Find(login, "IosLogin");
        ui.m_inputLoginID = Find(login, "Id_Input")?.GetComponent<UiInput>();
        ui.createNickNameCom = Find(login, "NickName")?.GetComponent<ZerazeCreateNickNameCom>();

        OnClick(login, "Guest_Button", ui.OnLoginClick_Guest);
        OnClick(login, "GooglePlay_Button", ui.OnLoginClick_Google);
        OnClick(login, "Id_Button", ui.OnLoginClick_PC);
        OnClick(login, "Apple_Button", ui.OnLoginClick_Apple);
        var nick = ui.createNickNameCom;
        if (nick is not null)
        {
            nick.inputNickName = Find(nick.SceneObject, "NickName_Input")?.GetComponent<UiInput>();
            BindInputLabel(nick.inputNickName);
            OnClick(nick.SceneObject, "OK_Button", nick.OnCreateNickNameClick);
            OnClick(nick.SceneObject, "Cancel_Button", nick.OnCreateCancelClick);
            if (nick.inputNickName is { } field) UiEventDelegate.Add(field.OnSubmit, nick.OnSubmit);
        }
        BindInputLabel(ui.m_inputLoginID);
        return ui;
    }

    private static void BindInputLabel(UiInput? input)
    {
        if (input is null) return;
        input.Label = Find(input.SceneObject, "Text")?.GetComponent<UiLabel>();
        if (input.Label is { } l) input.TextColor = l.Color;
    }

    private static void OnClick(SceneObject under, string name, Action action) => BindClick(under, name, action, "The login screen");

    /// <summary>Binds a named button of a screen template to its handler; a missing button is logged with the screen's name.</summary>
    public static void BindClick(SceneObject under, string name, Action action, string screen) => HudWidgets.BindClick(under, name, action, screen);

    /// <summary>
    /// A widget's caption from the interface label table in the loaded language: the named object's label, or
    /// its child "Label"'s. A key the language lacks leaves the template's text.
    /// </summary>
    public static void Caption(SceneObject? under, string name, string labelKey)
    {
        var target = Find(under, name);
        if ((target?.GetComponent<UiLabel>() ?? Find(target, "Label")?.GetComponent<UiLabel>()) is not { } label) return;
        if (Util.GetUILabelString(labelKey) is { Length: > 0 } text) label.Text = text;
    }

    /// <summary>A descendant by name, depth first; none when the tree or the name is missing.</summary>
    public static SceneObject? Find(SceneObject? root, string name) => HudWidgets.Find(root, name);
}
