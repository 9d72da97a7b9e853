/*
 * Boots the client on the test host and follows the start-up driver through logo, patch and login.
 * Tests call ClientBoot.Start, step frames and read the driver's current state, the login panels
 * and the log after each step. One test lets the first start finish and then loads the login scene
 * again, to check the shorter path that a reload takes. The language tests need no boot and read
 * the fixed texts directly.
 */
using Client.Tests.App;
using Engine;

namespace Client.Tests.Login;

/// <summary>The start-up driver on the real login scene, stepped frame by frame on the test host.</summary>
public sealed class StartupStatesTests : IDisposable
{
    private readonly AppHost host = new();
    private readonly LoginTestFolder folder;

    /// <summary>
    /// The host field is initialised before this body runs, so its loop is ready for the folder.
    /// </summary>
    public StartupStatesTests() => folder = new LoginTestFolder(host.Loop);

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>Each state the driver passes through, with the panels visible when it became current.</summary>
    private List<string> RunRecordingStates(int frames)
    {
        // An entry is added only when the current state object differs from the last one seen, so
        // a state that lasts many frames gives one entry. Sampling happens after each frame; a
        // state that came and went within a single frame would not be listed.
        var seen = new List<string>();
        ILoginState? last = null;
        for (int i = 0; i < frames; i++)
        {
            host.Frames();
            var proc = ZerazeLoginProc.Get();
            if (proc?.m_curState is { } state && state != last)
            {
                last = state;
                // The panels are read in the same pass that notices the change, so a panel
                // switched one frame late shows up in the recorded text.
                var ui = ZerazeLoginProc.GetLoginUIHandler()!;
                seen.Add($"{state.GetType().Name} patch={ui.m_patchUI!.SceneObject.ActiveSelf} login={ui.m_loginUI!.SceneObject.ActiveSelf}");
            }
        }
        return seen;
    }

    [Fact]
    public void A_first_start_runs_logo_patch_and_login_in_order_and_enters_the_login_stage()
    {
        ClientBoot.Start();
        var states = RunRecordingStates(400);

        // The whole list is compared, so a repeated or additional state fails the test as well as
        // a wrong order.
        Assert.Equal(["LogoState patch=False login=False", "PatchState patch=True login=False", "LoginState patch=False login=True"], states);
        Assert.IsType<ZerazeLoginGameStage>(GameStageManager.Instance.CurGameState);
        Assert.Contains(host.Log.Lines, l => l.Message.Contains("[ZerazeLoginProc] state PATCH"));
        Assert.True(TableData.isLoad_PatchSceneTable);
        Assert.True(ConfigManager.Instance.IsInitialized);
        Assert.Equal((1280, 720), (ConfigManager.Instance.OriginScreenWidth, ConfigManager.Instance.OriginScreenHeight));
        Assert.Equal(DefaultString.GetGameTitleString(), ZerazeLoginProc.GetLoginUIHandler()!.m_gameTitle!.Text);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_first_frame_that_shows_the_login_scene_shows_only_the_logo()
    {
        ClientBoot.Start();
        ZerazeLoginUIHandler? ui = null;
        // Stops at the first frame that has a login screen handler, because a panel flashing up
        // for one frame would be missed later. The limit of 100 turns a scene that does not load
        // into a failed assertion instead of an endless loop.
        for (int i = 0; i < 100 && ui is null; i++)
        {
            host.Frames();
            ui = ZerazeLoginProc.GetLoginUIHandler();
        }

        Assert.NotNull(ui);
        // ActiveInHierarchy also takes the parents into account, so this tests what is really
        // shown and not just each panel's own switch.
        Assert.Equal((false, false), (ui!.m_patchUI!.SceneObject.ActiveInHierarchy, ui.m_loginUI!.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void The_logo_stays_for_its_time()
    {
        ClientBoot.Start();
        host.Frames(2);
        var logo = Assert.IsType<LogoState>(ZerazeLoginProc.Get()!.m_curState);
        float end = logo.m_logoUIEndTime;
        // The state is checked before each frame while the clock has not passed the end time, so
        // leaving the logo early fails here.
        while (Time.GameTime <= end) { Assert.IsType<LogoState>(ZerazeLoginProc.Get()!.m_curState); host.Frames(); }
        // The loop ends on the first frame whose time is past the end; one more frame gives the
        // driver the chance to change state.
        host.Frames();
        Assert.IsType<PatchState>(ZerazeLoginProc.Get()!.m_curState);
    }

    [Theory]
    [InlineData(true, "PATCH")]
    [InlineData(false, "LOGIN")]
    public void A_reload_of_the_login_scene_skips_the_logo_and_goes_to_patch_only_when_asked(bool needPatch, string first)
    {
        ClientBoot.Start();
        host.Frames(400);
        Assert.IsType<ZerazeLoginGameStage>(GameStageManager.Instance.CurGameState);

        // The flag has to be set before the scene loads, since the driver reads it while choosing
        // its first state.
        GameStageManager.Instance.m_needPatch = needPatch;
        // Remembers the log length so that the state lines of the first start, which include the
        // logo, are left out below.
        int mark = host.Log.Lines.Count;
        host.Loop.Scenes.Load(GlobalVariables.ZerazeLoginScene);
        host.Frames(5);

        var states = host.Log.Lines.Skip(mark).Select(l => l.Message).Where(l => l.Contains("[ZerazeLoginProc] state")).ToList();
        Assert.EndsWith($"state {first}", states[0]);
        Assert.DoesNotContain(states, l => l.EndsWith("LOGO"));
        // The request for a patch is used up by the reload, so a later reload would not patch
        // again because of it.
        Assert.False(GameStageManager.Instance.m_needPatch);
        Assert.IsType<ZerazeLoginGameStage>(GameStageManager.Instance.CurGameState);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The client is not booted here, and the lookup must answer null instead of throwing.
    /// </summary>
    [Fact]
    public void The_login_screen_handler_is_none_without_a_game_controller() =>
        Assert.Null(ZerazeLoginProc.GetLoginUIHandler());

    /// <summary>
    /// German stands for a language without texts of its own and gets the English ones. Fallback
    /// works per text: Thai has its own word for allow but uses the English confirm.
    /// </summary>
    public static TheoryData<SystemLanguage, string, string, string> Languages => new()
    {
        { SystemLanguage.English, "Allow", "Confirm", "Quorvane" },
        { SystemLanguage.German, "Allow", "Confirm", "Quorvane" },
        { SystemLanguage.Chinese, "允許", "確認", "Quorvane" },
        { SystemLanguage.ChineseSimplified, "允许", "确认", "Quorvane" },
        { SystemLanguage.Korean, "허용", "확인", "쿼베인" },
        { SystemLanguage.Thai, "อนุญาต", "Confirm", "Quorvane" },
        { SystemLanguage.Indonesian, "Izinkan", "Confirm", "Quorvane" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Fixed_texts_follow_the_device_language_with_plain_Chinese_as_traditional(SystemLanguage language, string allow, string confirm, string title)
    {
        // The texts are looked up on each call, so changing the language on the host is enough.
        host.Loop.App.SystemLanguage = language;
        Assert.Equal((allow, confirm, title), (DefaultString.GetAcceptBtnString(), DefaultString.GetConfirmBtnString(), DefaultString.GetGameTitleString()));
    }
}
