using System.Numerics;
using Client.Tests.App;
using Engine;
using Engine.UI;

namespace Client.Tests.Popups;

/// <summary>
/// A test host on a 1280x720 window (one UI unit per pixel) with the popup holder built by the
/// start-up call, empty sheets and recorded links.
/// Clicks go through the mouse and the holder's input camera, as a player's would.
/// </summary>
public sealed class PopupHost : IDisposable
{
    public readonly TestHost Host = new();
    public readonly SceneObject Holder;
    public readonly List<string> OpenedUrls = new();

    public PopupHost()
    {
        Engine.App.UrlOpener = uri => OpenedUrls.Add(uri.AbsoluteUri);
        Holder = AppPopups.Create();
        Frames();
    }

    public FakeClock Clock => Host.Clock;
    public ScriptedInput Input => Host.Input;
    public EngineLoop Loop => Host.Loop;
    public LogRecorder Log => Host.Logs;

    public ErrorUIHandler Errors => ErrorUIHandler.Get()!;
    public ConfirmUIHandler Confirm => ConfirmUIHandler.Get()!;
    public CommonConfirmCom ConfirmBox => Confirm.commonConfirmCom!;
    public CommonErrorCom ErrorBox => Errors.oErrorPopup!;
    public UiRoot Root => Holder.GetComponent<UiRoot>()!;

    public void Frames(int count = 1, double dt = 1.0 / 60) => Host.Frame(count, dt);

    /// <summary>Moves the mouse onto the widget's centre, presses and releases the left button.</summary>
    public void Click(UiWidget widget)
    {
        var root = UiRoot.Of(widget.Transform)!;
        root.Refresh();
        ClickAt(root.UiToScreen(widget.UiBounds(root).Center));
    }

    public void ClickAt(Vector2 windowPixel)
    {
        Input.MoveMouse(windowPixel);
        Frames();
        Input.SetButton(0, true);
        Frames();
        Input.SetButton(0, false);
        Frames();
    }

    public void Tap(KeyCode key)
    {
        Input.Press(key);
        Frames();
        Input.Release(key);
        Frames();
    }

    public bool Shown(Component? c) => c.IsAlive() && c.SceneObject.ActiveInHierarchy;

    /// <summary>The one-button message on the confirm box: title and text, or null when the box is hidden.</summary>
    public (string Title, string Text)? ShownMessage =>
        Shown(ConfirmBox) ? (ConfirmBox.title!.Text, ConfirmBox.content!.Text) : null;

    public static void SetString(StringID id, string text) => T_StringID.LIST.Alloc(id).Desc = text;

    /// <summary>A signed-in account in a room with one live unit, as a battle leaves them.</summary>
    public Session SeedSession()
    {
        _ = GameStageManager.Instance;     // its start makes a fresh room
        MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = 4242, nickName = "Rin" };
        var player = new UserInfo(4242, "Rin", "KR") { team = TeamID.Blue };
        RoomManager.Instance.AddUser(player);
        var unit = new SceneObject("Unit").AddComponent<ActorCom>();
        unit.ObjectID = 901;
        ObjectManager.Instance.Add(unit);
        BattleManager.Instance.battleStart = true;
        return new Session(unit);
    }

    public sealed record Session(ActorCom Unit)
    {
        /// <summary>What a return to the login screen must have cleared: account, room, units and battle.</summary>
        public (bool Account, bool Room, bool Units, bool Battle) Cleared => (
            MainUserDataManager.Instance.userIdx == 0,
            RoomManager.Instance.GetRoomUser(4242) is null,
            ObjectManager.Instance.GetObject(901) is null && !Unit.SceneObject.ActiveSelf,
            !BattleManager.Instance.battleStart);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A receiver of named follow-ups that records them.</summary>
public sealed class FollowUpProbe : Component
{
    public readonly List<string> Calls = new();
    public Action? During;

    public void OnExitEvent() => Calls.Add("OnExitEvent");
    public void OnCancel() => Calls.Add("OnCancel");
    public void Closed()
    {
        Calls.Add("Closed");
        During?.Invoke();
    }
}
