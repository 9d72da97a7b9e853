using Client.Tests.Integration;
using Engine.UI;
using Raylib_cs;

namespace Client.Tests.Chat;

/// <summary>
/// One chatting client, driven only with plain values so that a second one can run in its own load context:
/// it opens the chat popup with a click on the lobby's chat line and types lines through the keyboard path.
/// </summary>
public sealed class ChatClient : IDisposable
{
    private readonly ClientRun run;

    public ChatClient(string data, int gatePort, string contentUrl) => run = new ClientRun(data, gatePort, contentUrl);

    public void Dispose() => run.Dispose();

    public void Frame() => run.Frame();

    /// <summary>A new account through the nickname panel; false while the panel is not open yet.</summary>
    public bool TrySignUp(string nickName)
    {
        if (LoginStateUICom.Current is not { isCreateNickNameOpen: true } screen) return false;
        var panel = LoginScene.Find(screen.SceneObject, "NickName")!;
        run.Click(LoginScene.Find(panel, "NickName_Input")!.GetComponent<UiInput>()!);
        run.Device.Type(nickName);
        run.Frame();
        run.Click(LoginScene.Find(panel, "OK_Button")!.GetComponent<UiButton>()!);
        return true;
    }

    public bool InLobby => ClientRun.LobbyReady;

    private static LobbyPopup_Chatting? Popup => MainLobbyUIHandler.Get()?.GetPopup(LOBBY_POPUP_TYPE.CHATTING) as LobbyPopup_Chatting;

    /// <summary>A click on the lobby's chat line; true when the chat popup is shown afterwards.</summary>
    public bool OpenChat()
    {
        if (MainLobbyUIHandler.Get()?.m_chatBar?.GetComponent<UiButton>() is not { } bar) return false;
        run.Click(bar);
        if (Popup is not { SceneObject.ActiveInHierarchy: true } popup) return false;
        run.Click(popup.mInput!);   // a tap on the input opens it for typing
        return popup.mInput!.IsSelected;
    }

    /// <summary>Types the line into the focused chat input, key by key, and presses Enter.</summary>
    public void Say(string line)
    {
        // What the input still holds (the last whisper's "/name ") is erased first, as a player would.
        for (int n = InputText.Length; n > 0; n--)
        {
            run.Device.Tap(KeyboardKey.Backspace);
            run.Frame();
        }
        foreach (char c in line)
        {
            var key = c switch
            {
                >= 'a' and <= 'z' => KeyboardKey.A + (c - 'a'),
                >= 'A' and <= 'Z' => KeyboardKey.A + (c - 'A'),
                >= '0' and <= '9' => KeyboardKey.Zero + (c - '0'),
                ' ' => KeyboardKey.Space,
                '/' => KeyboardKey.Slash,
                '[' => KeyboardKey.LeftBracket,
                ']' => KeyboardKey.RightBracket,
                '-' => KeyboardKey.Minus,
                _ => throw new ArgumentException($"no key types '{c}' here"),
            };
            run.Device.KeyDown(key, c);
            run.Frame();
            run.Device.KeyUp(key);
        }
        run.Device.Tap(KeyboardKey.Enter);
        run.Frame();
    }

    /// <summary>The chat popup's lines as shown (markup read), oldest first.</summary>
    public string[] Lines() => Popup?.chatTableViewCom is { } view ? ChatPopupTests.Slots(view).Select(s => s.ShownText).ToArray() : [];

    /// <summary>The lobby's chat line as shown.</summary>
    public string ChatBarText => MainLobbyUIHandler.Get()?.m_chatBar?.GetComponent<LastChattingInfoCom>()?.m_lastChatText?.VisibleText ?? "";

    public string InputText => Popup?.mInput?.Value ?? "";

    public string StageName => GameStageManager.Instance.CurGameState?.GetType().Name ?? "";

    public string[] Errors => run.Log.Errors.ToArray();

    public string LastLines => string.Join('\n', run.Log.Lines.TakeLast(20).Select(l => l.Message));

    /// <summary>A client whose project assemblies are loaded afresh in a context of their own.</summary>
    public static dynamic CreateIsolated(string data, int gatePort, string contentUrl)
    {
        var assembly = new IsolatedContext().LoadFromAssemblyPath(typeof(ChatClient).Assembly.Location);
        return Activator.CreateInstance(assembly.GetType(typeof(ChatClient).FullName!)!, data, gatePort, contentUrl)!;
    }

    // The project's own assemblies are loaded again here; the framework and test libraries are shared.
    private sealed class IsolatedContext() : System.Runtime.Loader.AssemblyLoadContext("second-chat-client", isCollectible: false)
    {
        private static readonly HashSet<string> Own = ["Client", "Engine", "Engine.Desktop", "Client.Desktop", "Client.Tests", "Peers", "Localize", "ContentPack", "Validation"];
        private readonly string folder = Path.GetDirectoryName(typeof(ChatClient).Assembly.Location)!;

        protected override System.Reflection.Assembly? Load(System.Reflection.AssemblyName name) =>
            name.Name is { } n && Own.Contains(n) && File.Exists(Path.Combine(folder, n + ".dll"))
                ? LoadFromAssemblyPath(Path.Combine(folder, n + ".dll"))
                : null;
    }
}
