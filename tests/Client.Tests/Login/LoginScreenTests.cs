/*
 * Checks the login screen, the shared UI style and the login background inside an AppHost, which
 * supplies the engine loop and a log the tests read. The login tests put a fake socket layer under
 * SocketManager, boot the client to the login stage and then look at widgets, saved options, log
 * lines and the bytes handed to the fake socket. Boot signs in by itself, so stored options and
 * platform answers have to be set before it. The style tests load the shipped style and hold the
 * screen templates against its palette. The background tests build their handler and pictures in
 * memory and do not boot.
 */
using Client.Tests.App;
using Client.Tests.Transport;
using Engine;
using Engine.UI;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Login;

/// <summary>The login screen on the real login scene: the automatic sign-in, the progress dots, the nickname panel.</summary>
public sealed class LoginScreenTests : IDisposable
{
    private readonly AppHost host = new();
    private readonly LoginTestFolder folder;
    private readonly FakeSocketLayer layer = new();

    public LoginScreenTests()
    {
        // The folder needs the loop of the host, so it is made here and not in a field
        // initialiser, which cannot read another instance field.
        folder = new LoginTestFolder(host.Loop);
        PacketPool.Delete();
        SocketManager.Instance.SocketLayer = layer;
        var config = ConfigManager.Instance;
        (config.GateServerIp, config.GateServerPort) = ("gate.test", 9100);
    }

    public void Dispose()
    {
        // Connections belong to the SocketManager singleton and would outlive the test, so they
        // are closed first, while the host still stands. Lobby is included although only one test
        // opens it.
        foreach (var id in new[] { ClientServerId.Gate, ClientServerId.Lobby })
            SocketManager.Instance.DisConnect((int)id, MESSAGE.QUIT);
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Starts the client and steps the host until the login stage is up. The type check makes a
    /// boot that stopped elsewhere fail here, before a test goes on to use the screen.
    /// </summary>
    private LoginStateUICom Boot()
    {
        ClientBoot.Start();
        LoginTestFolder.Frames(host.Loop, 400, () => host.Frames());
        Assert.IsType<ZerazeLoginGameStage>(GameStageManager.Instance.CurGameState);
        return LoginStateUICom.Get()!;
    }

    private static ZerazeLoginGameStage Stage => (ZerazeLoginGameStage)GameStageManager.Instance.CurGameState!;

    /// <summary>
    /// A deferred query: each use reads the log again, so a test that wants the difference has to
    /// keep a count, not this sequence.
    /// </summary>
    private IEnumerable<string> SignIns => host.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("[Login] sign-in with platform"));

    /// <summary>
    /// With nothing stored, or 0 or 8, the screen falls back to platform 5 and stores that.
    /// Platform 7 signs in when the game service grants it. Platform 6 with a refusal starts
    /// nothing and stays stored, while 4 starts even though the service refuses.
    /// </summary>
    public static TheoryData<int?, bool, string?, int, bool> LastPlatforms => new()
    {
        // stored last platform (none), game service answers, the sign-in started (none), last platform after, buttons shown
        { null, false, "5", 5, true },
        { 0, false, "5", 5, true },
        { 8, false, "5", 5, true },
        { 7, true, "7", 7, true },
        { 6, false, null, 6, true },
        { 4, false, "4", 4, true },
    };

    [Theory]
    [MemberData(nameof(LastPlatforms))]
    public void The_screen_signs_in_by_itself_with_the_last_platform(int? stored, bool serviceAnswers, string? started, int lastAfter, bool buttons)
    {
        // Null leaves the option unwritten, as on a first start.
        if (stored is { } p) OptionManager.Instance.SetLastLoginPlatformInfo(p);
        Engine.EngineLoop.Current.Platform.GameService.AuthenticateOutcome = (serviceAnswers) ? Engine.Platform.PlatformOutcome.Granted : Engine.Platform.PlatformOutcome.Refused;
        var screen = Boot();

        // Compares the whole list, so a second automatic attempt would fail as well as a missing
        // one.
        Assert.Equal(started is null ? [] : [$"[Login] sign-in with platform {started}: connecting to the gate"], SignIns);
        Assert.Equal(lastAfter, OptionManager.Instance.GetLastLoginPlatformInfo());
        Assert.Equal(buttons, screen.m_loginInfo_Google!.ActiveSelf);
        if (started is null) Assert.Equal("Social login failed.\n Please try again later.", ErrorUIHandler.Get()!.ErrorMsg);
        else Assert.Equal(SocketManager.SocketInfo.State.Connecting, SocketManager.Instance.GetConnectionState((int)ClientServerId.Gate));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// A saved user signs in without a login being shown, hence 0 logins. With none saved the
    /// player is asked once, and Refused and Failed end alike. The user column is compared only in
    /// the rows that sign in.
    /// </summary>
    [Theory]
    [InlineData("", Engine.Platform.PlatformOutcome.Granted, 1, true, "apple-local-1")]
    [InlineData("apple-saved", Engine.Platform.PlatformOutcome.Granted, 0, true, "apple-saved")]
    [InlineData("", Engine.Platform.PlatformOutcome.Refused, 1, false, "")]
    [InlineData("", Engine.Platform.PlatformOutcome.Failed, 1, false, "")]
    public void The_apple_sign_in_asks_the_player_only_without_a_saved_user_and_a_refusal_brings_the_buttons_back(
        string saved, Engine.Platform.PlatformOutcome outcome, int logins, bool signsIn, string user)
    {
        OptionManager.Instance.SetLastLoginPlatformInfo((int)PlatformCode.SignInApple);
        OptionManager.Instance.SetLastLoginPLATFORMID_Key(saved);
        var apple = Engine.EngineLoop.Current.Platform.AppleSignIn;
        apple.LoginOutcome = outcome;
        var screen = Boot();

        Assert.Equal(logins, apple.Logins);
        Assert.Equal(signsIn ? ["[Login] sign-in with platform 9: connecting to the gate"] : [], SignIns);
        // The answer's user signs in; only the options' account link saves a platform id.
        Assert.Equal(saved, OptionManager.Instance.GetLastLoginPLATFORMID_Key());
        if (signsIn) Assert.Equal(user, AppleSignIn.UserId);
        else
        {
            // After a refusal the player needs a way in again: the buttons are back and the
            // loading popup is gone.
            Assert.True(screen.m_loginInfo_Google!.ActiveSelf);
            Assert.False(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
        }
    }

    // While the interactive Apple login is up the login screen stands as it is: no loading popup over it.
    [Fact]
    public void The_apple_sign_in_asked_of_the_player_puts_no_loading_popup_over_the_screen()
    {
        OptionManager.Instance.SetLastLoginPlatformInfo((int)PlatformCode.SignInApple);
        var apple = Engine.EngineLoop.Current.Platform.AppleSignIn;
        // The login is left pending, so Boot returns while it is still open. The count of 1 below
        // proves it was really asked for, without which a hidden popup would say little.
        apple.LoginAnswersNothing = true;
        Boot();
        Assert.Equal(1, apple.Logins);
        Assert.False(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
    }

    /// <summary>
    /// One dot per step, so 3 gives "...". Zero and negative steps give an empty text; in .NET,
    /// building a string of -2 dots would throw, so the lower bound matters.
    /// </summary>
    [Theory]
    [InlineData(3, "...")]
    [InlineData(1, ".")]
    [InlineData(0, "")]
    [InlineData(-2, "")]
    public void The_progress_shows_one_full_stop_per_step(int step, string shown)
    {
        var screen = Boot();
        screen.SetLogStep(step);
        Assert.Equal(shown, screen.m_logInfo!.Text);
    }

    [Fact]
    public void The_typed_id_is_taken_in_lower_case_and_an_empty_one_is_refused()
    {
        var screen = Boot();
        screen.m_inputLoginID!.SetValue("");
        // Boot has already logged its automatic sign-in, so the empty id is judged by the count
        // not growing.
        int before = SignIns.Count();
        screen.OnLoginClick_PC();
        Assert.Equal(AppPopups.Text(StringID.CODE_356), ErrorUIHandler.Get()!.ErrorMsg);
        Assert.Equal(before, SignIns.Count());

        screen.m_inputLoginID.SetValue("Alice");
        screen.OnLoginClick_PC();
        // "Alice" has to be lowered before it is stored, as the stage and the saved option both
        // hold "alice".
        Assert.Equal("alice", Stage.loginID);
        Assert.Equal("alice", OptionManager.Instance.GetLastLoginPCID());
        // Signing in with a typed id stores platform 0, in place of the one the automatic sign-in
        // stored during Boot.
        Assert.Equal(0, OptionManager.Instance.GetLastLoginPlatformInfo());
        Assert.Equal(0, GameInfo.platfromType);
        // The id is a setting of the preference store, not a secret.
        Assert.Contains("alice", File.ReadAllText(Prefs.Store.FilePath));
    }

    [Fact]
    public void The_nickname_panel_sends_an_accepted_name_on_an_open_lobby_and_shows_markup_as_text()
    {
        var screen = Boot();
        var nick = screen.createNickNameCom!;
        screen.InitCreateNickName(true);
        Assert.True(nick.SceneObject.ActiveSelf);
        Assert.False(screen.m_loginInfo_Google!.ActiveSelf);
        // With encoding off the label draws typed colour tags as plain characters and does not
        // apply them.
        Assert.False(nick.inputNickName!.Label!.SupportEncoding);

        // Refused by the rules: nothing is sent and the panel stays.
        nick.inputNickName.SetValue("ab");
        nick.OnCreateNickNameClick();
        Assert.Equal(AppPopups.Text(StringID.ShortageNicName), ErrorUIHandler.Get()!.ErrorMsg);
        // This state is entered when the request goes out, as the accepted name shows further
        // down, so its absence means nothing was sent.
        Assert.NotEqual(LoginUIState.CreateNickName, Stage.loginState);

        // Still connecting: the message, nothing sent.
        nick.inputNickName.SetValue("Quill");
        // The state is set by hand so that a valid name is held back by the connection alone.
        Stage.connectState = ConnectState.Connectting;
        nick.OnCreateNickNameClick();
        Assert.Equal(AppPopups.Text(StringID.CODE_361), ErrorUIHandler.Get()!.ErrorMsg);

        Assert.True(SocketManager.Instance.AddConnection("lobby.test", 9200, 10000, (int)ClientServerId.Lobby, "Lobby", L.Instance));
        // Last is the socket the call above has just made, so it is taken before anything else can
        // connect.
        var lobby = layer.Last;
        lobby.Writable = true;
        host.Frames();
        // Empties what was sent while the connection opened; otherwise those bytes would be
        // counted with the nickname request.
        lobby.TakeSent();
        Stage.connectState = ConnectState.Open;

        // A name carrying colour markup is refused before anything is sent, even on an open lobby.
        nick.inputNickName.SetValue("[ff0000]Quill");
        nick.OnCreateNickNameClick();
        host.Frames();
        Assert.Equal(AppPopups.Text(StringID.InvalidNicName), ErrorUIHandler.Get()!.ErrorMsg);
        Assert.Empty(Wire.Split(lobby.TakeSent()));

        nick.inputNickName.SetValue("Quill");
        nick.OnCreateNickNameClick();
        host.Frames();

        // Exactly one packet may go out for the accepted name. Its code is checked first, then the
        // body is read back into the packet type to compare the fields.
        var (code, _, packet) = Assert.Single(Wire.Split(lobby.TakeSent()));
        Assert.Equal(L.Packet_CQ_CreateNickName.Code, code);
        var sent = Wire.Read<L.Packet_CQ_CreateNickName>(packet);
        Assert.Equal(("Quill", "AQ", LoginUIState.CreateNickName), (sent.mNickName, sent.mCountry, Stage.loginState));
        Assert.True(nick.SceneObject.ActiveSelf);

        // Cancel and Enter do nothing: the panel stays, no quit question, nothing sent.
        nick.OnCreateCancelClick();
        nick.OnSubmit();
        host.Frames();
        Assert.Empty(Wire.Split(lobby.TakeSent()));
        Assert.True(nick.SceneObject.ActiveSelf);
        // A missing confirm handler or ending popup counts as no question shown.
        Assert.False(ConfirmUIHandler.Get()?.endingPopup?.SceneObject.ActiveSelf ?? false);
    }

    [Fact]
    public void Every_screen_object_with_a_role_takes_the_shared_style()
    {
        var screen = Boot();
        var style = UiStyle.Current;
        var guest = LoginScene.Find(screen.SceneObject, "Guest_Button")!.GetComponent<UiButton>()!;
        // The expected values are read from the style itself, so changing the look of "primary"
        // does not break this test, but a button that no longer takes it does.
        var look = style.Buttons["primary"];
        Assert.Equal((look.Color, look.Pressed, look.Disabled), (guest.DefaultColor, guest.PressedColor, guest.DisabledColor));
        Assert.Equal(look.FontSize, guest.Caption!.FontSize);
        Assert.Equal(style.Labels["loading"].Color, screen.m_logInfo!.Color);
        foreach (var tag in SceneObject.FindAll<UiStyleTag>())
            Assert.True(tag.Role.Length > 0, tag.SceneObject.Name);
        Assert.Empty(host.Errors);
        // A role the style does not know leaves a log line, so the log is searched for it.
        Assert.DoesNotContain(host.Log.Lines, l => l.Message.Contains("the style has no role"));
    }
}

public sealed class UiStyleTests : IDisposable
{
    private readonly AppHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_shipped_style_reads_whole()
    {
        var style = UiStyle.Load(Resources.LoadText(UiStyle.ResourcePath));
        Assert.Empty(host.Errors);
        // Sorted first, because the order of dictionary keys is not a promise. The list is exact:
        // adding or renaming a button role in the style means changing it here.
        Assert.Equal(["compact", "primary", "sale", "secondary"], style.Buttons.Keys.Order());
        Assert.Contains("card", style.Panels.Keys);
        Assert.Contains("title", style.Labels.Keys);
        Assert.True(style.Space("padding") > 0);
    }

    [Fact]
    public void Screen_templates_name_their_colours_from_the_palette()
    {
        var style = UiStyle.Current;
        var root = Path.Combine(Resources.ContentRoot, "Resources");
        var ui = Path.Combine(root, "UI");
        int named = 0;
        foreach (var file in Directory.EnumerateFiles(ui, "*.json", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            if (name is "Style.json" or "SampleAtlas.json") continue; // the palette itself; the host's own sample
            string text = File.ReadAllText(file);
            Assert.DoesNotMatch("\"#[0-9A-Fa-f]{6}([0-9A-Fa-f]{2})?\"", text);
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(text, "\"@([A-Za-z0-9]+)\""))
            {
                named++;
                Assert.True(style.Palette.ContainsKey(m.Groups[1].Value), $"{name}: no palette colour '{m.Groups[1].Value}'");
            }
            // Validate takes a path below Resources with forward slashes and no extension. [..^5]
            // cuts the five characters of ".json", so UI\A.json becomes UI/A.
            var path = Path.GetRelativePath(root, file)[..^5].Replace('\\', '/');
            Assert.True(Templates.Validate(path), path);
        }
        // Without this floor the test would pass on an empty folder or if the pattern stopped
        // matching, having checked nothing.
        Assert.True(named > 50, $"only {named} named colours found");
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// No text at all, JSON cut short, a colour that is not hexadecimal, and a button naming a
    /// colour the palette lacks. Each must log one error, not several, and still return a style
    /// that can be used.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{")]
    [InlineData("{\"palette\":{\"a\":\"#zz\"}}")]
    [InlineData("{\"palette\":{},\"fontSizes\":{},\"spacing\":{},\"buttons\":{\"p\":{\"color\":\"missing\"}}}")]
    public void A_missing_or_faulty_style_logs_one_error_and_leaves_the_plain_look(string? json)
    {
        var style = UiStyle.Load(json);
        Assert.Single(host.Errors);
        var obj = new SceneObject("box");
        var sprite = obj.AddComponent<Engine.UI.UiSprite>();
        var before = sprite.Color;
        // Apply has to be callable on the faulty style and leave the sprite's colour alone.
        style.Apply(obj, "panel.card");
        Assert.Equal(before, sprite.Color);
    }
}

public sealed class BackgroundImageTests : IDisposable
{
    private readonly AppHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A picture 4 pixels wide with 4 bytes a pixel, so a height of 400 takes 6400 bytes. The band
    /// is how much of that height is meant to be seen.
    /// </summary>
    private static ZerazeLoginUIHandler.BackgroundImageInfo Picture(int height, int band) => new()
    {
        backgroundImage = UiImage.FromPixels($"bg{height}", 4, height, new byte[4 * height * 4]),
        backgroundImageHeight = band,
    };

    /// <summary>
    /// The cut is equal above and below. For height 400 and band 300, 50 rows go at each end: y is
    /// 50 / 400 = 0.125 and the height is 300 / 400 = 0.75. A band as high as the picture gives the
    /// full range from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(400, 400, 0f, 1f)]
    [InlineData(400, 200, 0.25f, 0.5f)]
    [InlineData(400, 300, 0.125f, 0.75f)]
    public void The_middle_band_of_the_picture_is_shown(int height, int band, float y, float h)
    {
        var root = UiRoot.Create();
        var handler = new SceneObject("handler").AddComponent<ZerazeLoginUIHandler>();
        handler.backgroundUITexture = UiBuild.Child(root.SceneObject, "bg").AddComponent<UiTexture>();
        // A single candidate makes the choice certain, so the rectangle can be compared exactly.
        handler.backgroundImageInfos = [Picture(height, band)];

        handler.UpdateBackgroundImage(false);
        // Passing false hides the texture, but the picture's rectangle is still worked out.
        Assert.False(handler.backgroundUITexture.SceneObject.ActiveSelf);
        var uv = handler.backgroundUITexture.UvRect;
        Assert.Equal((0f, y, 1f, h), (uv.X, uv.Y, uv.Width, uv.Height));
    }

    [Fact]
    public void The_picture_is_chosen_once_per_scene_and_nothing_happens_without_candidates()
    {
        var handler = new SceneObject("handler").AddComponent<ZerazeLoginUIHandler>();
        handler.backgroundUITexture = new SceneObject("bg").AddComponent<UiTexture>();
        handler.UpdateBackgroundImage(false);
        Assert.True(handler.backgroundUITexture.SceneObject.ActiveSelf); // no candidates: untouched

        // Either picture may be chosen, so the test keeps the first choice and does not assume
        // which one it is.
        handler.backgroundImageInfos = [Picture(100, 100), Picture(200, 200)];
        handler.UpdateBackgroundImage(true);
        var chosen = handler.backgroundUITexture.Image;
        Assert.NotNull(chosen);
        // Alternates showing and hiding, since neither may lead to a new choice. If each call drew
        // evenly between the two, ten more draws would all match only about once in 1024 times.
        for (int i = 0; i < 10; i++) handler.UpdateBackgroundImage(i % 2 == 0);
        Assert.Same(chosen, handler.backgroundUITexture.Image);
    }
}
