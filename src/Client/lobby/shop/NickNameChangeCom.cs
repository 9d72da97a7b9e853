using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The name box of a bought nickname change: the new name is checked by the same rules as a first nickname and
/// sent to the lobby server, whose answer renames the account everywhere the lobby shows it. Closing the box keeps
/// the change for later: the shop's card of the nickname change opens the box again while one is held.
/// </summary>
public sealed class NickNameChangeCom : Component
{
    private static NickNameChangeCom? _instance;

    static NickNameChangeCom() => HostStatics.Register(static () => _instance = null);

    /// <summary>The lobby's name box, or none outside the lobby.</summary>
    public static NickNameChangeCom? Get() => _instance.IsAlive() ? _instance : null;

    public UiInput? m_input;
    public UiLabel? m_current;
    /// <summary>The name sent and not answered yet.</summary>
    public string? m_pendingName;

    protected override void Awake() => _instance = this;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Open()
    {
        m_pendingName = null;
        if (m_current is { } current) current.Text = MainUserDataManager.Instance.accountInfo.nickName;
        SceneObject.SetActive(true);
        if (m_input is { } input)
        {
            input.Value = "";
            input.IsSelected = true;
        }
        Engine.Log.Info("[Shop] the nickname box is open");
    }

    public bool Close()
    {
        bool shown = IsShown;
        SceneObject.SetActive(false);
        return shown;
    }

    public void OnClick_OK()
    {
        if (m_pendingName is not null) return;
        string name = m_input.IsAlive() ? m_input.Value.Trim() : "";
        if (ZerazeCreateNickNameCom.CheckNickName(name) is { } refused)
        {
            ErrorUIHandler.Get()?.MessagePopup(refused);
            return;
        }
        m_pendingName = name;
        if (!LobbyPacketHandler.Instance.Send_CQ_ChangeNickName(0, name))
        {
            m_pendingName = null;
            SocketManager.Instance.DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_NETWORK);
        }
    }

    public void OnClick_Cancel() => Close();

    /// <summary>The lobby server's answer: the account takes the new name, or the box stays with the refusal shown.</summary>
    public static void OnAnswer(int result)
    {
        var box = Get();
        string? name = box?.m_pendingName;
        if (box is not null) box.m_pendingName = null;
        if (result != 0)
        {
            Engine.Log.Info($"[Shop] the nickname change was refused: {result}");
            ErrorUIHandler.Get()?.ErrorMessagePopup(result);
            return;
        }
        var user = MainUserDataManager.Instance;
        if (name is not null) user.accountInfo.nickName = name;
        user.nNickNameChangeCount = Math.Max(0, user.nNickNameChangeCount - 1);
        box?.Close();
        if (MainLobbyUIHandler.Get() is { } lobby)
        {
            lobby.m_dirtyInfo = true;
            lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.SHOP);
            lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.PLAYER_INFO);
        }
        Engine.Log.Info($"[Shop] the nickname is now {name}");
    }
}
