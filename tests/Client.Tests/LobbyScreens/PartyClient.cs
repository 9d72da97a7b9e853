using System.Reflection;
using System.Runtime.Loader;
using Client.Tests.Integration;
using Engine;
using Engine.UI;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// One client of a party road, driven only with plain values so that a second one can run in its
/// own load context, where the client's statics (account, room, sockets, loop) are its own.
/// </summary>
public sealed class PartyClient : IDisposable
{
    private readonly ClientRun run;

    public PartyClient(string data, int gatePort, string contentUrl) => run = new ClientRun(data, gatePort, contentUrl);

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

    public int UserKey => MainUserDataManager.Instance.userIdx;

    /// <summary>What the invitation popup sends for the chosen buddy.</summary>
    public bool Invite(int userKey) => LobbyPacketHandler.Instance.Send_CQ_PartyInvite(userKey);

    public bool HasInvitation => RoomManager.Instance.PendingInvitationInfo is not null;

    /// <summary>The invitation banner's text as the player reads it, empty while it is hidden.</summary>
    public string[] InvitationBanner()
    {
        if (CommonTopBarCom.instance?.custom_InvitePopup is not { SceneObject.ActiveInHierarchy: true } banner) return [];
        return [banner.info_lbl?.Text ?? ""];
    }

    public bool AcceptInvitation() => RoomManager.Instance.PendingInvitationInfo is { } invite && LobbyPacketHandler.Instance.AcceptInvitation(invite);

    public int PartyMasterID => RoomManager.Instance.PartyMasterID;

    /// <summary>Each party place as the bar shows it: "+" for a free place, else the member it shows and the mark.</summary>
    public string[] PartyBar()
    {
        var lobby = MainLobbyUIHandler.Get();
        if (lobby is null) return [];
        return lobby.m_partyMiniInfo.Select(Describe).ToArray();
    }

    private static string Describe(UIPartyMiniInfoCom place)
    {
        if (place.m_btnInvite is { ActiveInHierarchy: true }) return "+";
        if (place.ShownUser is not { } member) return "?";
        string mark = place.m_markReady is { ActiveInHierarchy: true } ? "ready" : place.m_markWait is { ActiveInHierarchy: true } ? "waiting" : "";
        return $"{member.name} {mark}";
    }

    /// <summary>Clicks a lobby button through the window's input; false when it is not shown.</summary>
    public bool Click(string button)
    {
        if (MainLobbyUIHandler.Get() is not { } lobby || LoginScene.Find(lobby.SceneObject, button) is not { ActiveInHierarchy: true } o) return false;
        run.Click(o.GetComponent<UiButton>()!);
        return true;
    }

    /// <summary>A tap on any widget through the input path, as the player's pointer gives it.</summary>
    public void Tap(Component widget) => run.Click(widget);

    public int MatchRoom => GameStageManager.Instance._tempMatchPacket?.mRoomID ?? 0;

    public string StageName => GameStageManager.Instance.CurGameState?.GetType().Name ?? "";

    public string[] Errors => run.Log.Errors.ToArray();

    public string LastLines => string.Join('\n', run.Log.Lines.TakeLast(20).Select(l => l.Message));

    /// <summary>Makes a client whose project assemblies are loaded afresh in a context of their own.</summary>
    public static dynamic CreateIsolated(string data, int gatePort, string contentUrl)
    {
        var context = new IsolatedContext();
        var assembly = context.LoadFromAssemblyPath(typeof(PartyClient).Assembly.Location);
        var type = assembly.GetType(typeof(PartyClient).FullName!)!;
        return Activator.CreateInstance(type, data, gatePort, contentUrl)!;
    }

    // The project's own assemblies are loaded again here; the framework and test libraries are shared.
    private sealed class IsolatedContext() : AssemblyLoadContext("second-client", isCollectible: false)
    {
        private static readonly HashSet<string> Own = ["Client", "Engine", "Engine.Desktop", "Client.Desktop", "Client.Tests", "Peers", "Localize", "ContentPack", "Validation"];
        private readonly string folder = Path.GetDirectoryName(typeof(PartyClient).Assembly.Location)!;

        protected override Assembly? Load(AssemblyName name) =>
            name.Name is { } n && Own.Contains(n) && File.Exists(Path.Combine(folder, n + ".dll"))
                ? LoadFromAssemblyPath(Path.Combine(folder, n + ".dll"))
                : null;
    }
}
