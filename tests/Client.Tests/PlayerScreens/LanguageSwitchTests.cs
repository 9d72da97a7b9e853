using Client.Tests.Settings;
using Client.Tests.Transport;
using Engine;
using Engine.UI;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// The language page of the options popup in the lobby: the current language asks nothing; another,
/// once confirmed, is stored, signs the player out and reloads the login scene with the patch asked for.
/// </summary>
public sealed class LanguageSwitchTests : IDisposable
{
    private readonly TransportHost host = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "language-switch-" + Guid.NewGuid().ToString("N"));

    public LanguageSwitchTests()
    {
        // The chosen language goes to a preference file of this test's own, seen by no other test.
        host.App.Loop.App.DataFolder = folder;
        Prefs.Reset();
        host.Frames();
        SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_LanguageTable.LIST), """
            {"LanguageTable":[
              {"ID":"10","code":"en","partName":"English","use":"true"},
              {"ID":"20","code":"id","partName":"Indonesian","use":"true"}
            ]}
            """);
        // The sheet's own names of the languages, which the page's captions do not take.
        T_LanguageTable.LIST.GetAt1(10)!.name = "English (sheet)";
        T_LanguageTable.LIST.GetAt1(20)!.name = "Indonesian (sheet)";
        SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_UILabelTable.LIST), """{"UILabelTable":[{"Key":"Option_Language"},{"Key":"Tpl_English"},{"Key":"Tpl_Bahasa_Indonesia"}]}""");
        foreach (var (bundle, part, text, language, names) in new[]
        {
            ("english", "English", "Play", "Language", ("English", "Indonesian")),
            ("indonesian", "Indonesian", "Main", "Bahasa", ("Inggris", "Bahasa Indonesia")),
        })
        {
            var loaded = new ResourceBundle($"resources_language_{bundle}.bundle");
            loaded.Add($"LocalizedString_{part}", $$"""
                {"LocalizedString":[{"Key":"Lobby_Play","Value":"{{text}}"},{"Key":"UILabelTable_Value_Option_Language","Value":"{{language}}"},
                  {"Key":"UILabelTable_Value_Tpl_English","Value":"{{names.Item1}}"},{"Key":"UILabelTable_Value_Tpl_Bahasa_Indonesia","Value":"{{names.Item2}}"}]}
                """);
            ResourceManager.Instance.AddAssetbundle(loaded);
        }
        OptionManager.Instance.SetLanguage(10);
        FrameworkUtil.LoadLanguageTable();
        // A bare login scene: the real one's start-up driver needs the content peers.
        host.App.Loop.Scenes.Register(GlobalVariables.ZerazeLoginScene, static () => { });
        host.Gsm.ChangeStage(typeof(LobbyGameStage));
        host.Frames();
        new SceneObject("Lobby").AddComponent<MainLobbyUIHandler>();
        host.Frames();
    }

    public void Dispose()
    {
        OptionManager.Instance.SetLanguage(10);
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static string Play => T_LocalizedString.LIST.GetAt1("Lobby_Play")?.Value ?? "";

    private static UIPopup_Option Popup => UIPopup_Option.Get()!;

    private static string Caption(SceneObject under, string name) => LoginScene.Find(LoginScene.Find(under, name), "Label")!.GetComponent<UiLabel>()!.Text;

    /// <summary>The options popup on its language page: the button's caption and each language's name as shown.</summary>
    private static (string Button, string English, string Indonesian) LanguagePage()
    {
        UIPopupHandler.Get()!.OpenPopup(POPUP_TYPE.OPTION);
        Press(Popup.SceneObject, "Language_Button");
        var page = LoginScene.Find(Popup.SceneObject, "Page_Language")!;
        return (Caption(Popup.SceneObject, "Language_Button"), Caption(page, "Lang_10"), Caption(page, "Lang_20"));
    }

    private static void Press(SceneObject under, string name) =>
        UiEventDelegate.Execute(LoginScene.Find(under, name)!.GetComponent<UiButton>()!.OnClick);

    [Fact]
    public void A_confirmed_language_is_stored_signs_out_and_the_patch_loads_its_texts()
    {
        Assert.Equal(("Language", "English", "Indonesian"), LanguagePage());
        host.Frames();
        var page = LoginScene.Find(Popup.SceneObject, "Page_Language")!;
        Assert.True(page.ActiveSelf);
        var english = LoginScene.Find(page, "Lang_10")!;
        Assert.True(LoginScene.Find(english, "On")!.ActiveSelf);
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;

        // The language in use asks nothing.
        Press(page, "Lang_10");
        Assert.False(box.SceneObject.ActiveSelf);

        Assert.Equal("Play", Play);
        Press(page, "Lang_20");
        Assert.True(box.SceneObject.ActiveSelf);
        var account = MainUserDataManager.Instance;
        GameEventManager.updateTime = 1234; // an event list received in the old language
        var bots = host.App.Loop.BehaviourTrees;
        Assert.True(bots.Add("Idle", """{ "root": { "task": "WaitForFrame" } }"""));
        // A tree kept across scenes (as the tutorial's are): the scene load alone would leave it running.
        var kept = new SceneObject("bot");
        SceneObject.DontDestroyOnLoad(kept);
        var tree = kept.AddComponent<Engine.Behaviour.BehaviorTree>();
        Assert.True(tree.SetTree("Idle"));
        tree.Restart();
        Assert.Equal(1, bots.RunningCount);
        UiEventDelegate.Execute(box.okBtn!.OnClick);
        Assert.Equal(0, bots.RunningCount);
        host.Frames(3);

        Assert.Equal((20, 0L), (OptionManager.Instance.GetLanguage(), GameEventManager.updateTime));
        Assert.NotSame(account, MainUserDataManager.Instance);
        Assert.Null(UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.OPTION));
        // The login scene is loaded again with the patch asked for: its start-up driver (here a bare scene) runs
        // the patch for the new language's texts and then enters the login stage itself (the window test's road).
        Assert.Equal((GlobalVariables.ZerazeLoginScene, true), (host.App.Loop.Scenes.ActiveScene.Name, host.Gsm.m_needPatch));
        Assert.Equal(typeof(LobbyGameStage), host.Gsm.CurStateRTTI);

        // Once the patch has loaded the new language's strings, the popup's captions follow their keys: those of the
        // popup standing closed since its last opening, and those of the opened page (not the sheet's names).
        FrameworkUtil.LoadLanguageTable();
        Assert.Equal("Main", Play);
        var language = LoginScene.Find(Popup.SceneObject, "Page_Language")!;
        Assert.Equal(("Bahasa", "Bahasa"), (Caption(Popup.SceneObject, "Language_Button"), LoginScene.Find(language, "Title")!.GetComponent<UiLabel>()!.Text));
        Assert.Equal(("Bahasa", "Inggris", "Bahasa Indonesia"), LanguagePage());
    }
}
