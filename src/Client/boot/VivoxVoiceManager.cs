using System.Globalization;
using Engine;
using Engine.Platform;
using Engine.UI;

namespace Client.Boot;

/// <summary>
/// The game's wrapper of the voice-chat service: the account's voice sign-in after the lobby's, the
/// party channel while in a party, the game channel of a lane match, and the service's notices
/// turned into events of its own. Microphone and speaker start muted at each sign-in.
/// </summary>
public sealed class VivoxVoiceManager : Singleton<VivoxVoiceManager>
{
    public enum ChatCapability { TextOnly = 0, AudioOnly = 1, TextAndAudio = 2 }

    public delegate void LoginStatusChangedHandler();
    public delegate void ParticipantStatusChangedHandler(string username, string channel, string participant);
    public delegate void ParticipantValueChangedHandler(string username, string channel, bool value);
    public delegate void ChannelTextMessageChangedHandler(string sender, string message);

    public event LoginStatusChangedHandler? OnUserLoggedInEvent;
    public event LoginStatusChangedHandler? OnUserLoggedOutEvent;
    public event ParticipantStatusChangedHandler? OnParticipantAddedEvent;
    public event ParticipantStatusChangedHandler? OnParticipantRemovedEvent;
    public event ParticipantValueChangedHandler? OnSpeechDetectedEvent;
    public event ChannelTextMessageChangedHandler? OnTextMessageLogReceivedEvent;

    public string _server = "https://voice.local";
    public string _domain = "voice.local";
    public string _tokenIssuer = "zeraze";
    public TimeSpan _tokenExpiration = TimeSpan.FromSeconds(45);

    public string m_partyChannelName = "";
    public string m_gameChannelName = "";
    /// <summary>The game channel to join once the battle starts; empty when none is reserved.</summary>
    public string m_reserveGameChannel = "";

    private bool following;
    // Who is in each joined channel, so a channel whose audio drops can tell that nobody there speaks any more.
    private readonly Dictionary<string, List<string>> participants = new();
    // Joins asked for before the sign-in completed; each is made once the state reads logged in.
    private readonly List<string> waitingJoins = new();

    public static VoiceChatService Service => PlatformServices.Current.VoiceChat;

    public VoiceLoginState LoginState => Service.State;

    public IReadOnlyList<string> ActiveChannels => Service.Channels;

    public string AccountId(string name) => $"sip:.{_tokenIssuer}.{name}.@{_domain}";

    public string ChannelId(string channel) => $"sip:confctl-g-{_tokenIssuer}.{channel}@{_domain}";

    public static string PartyChannelName(int partyNo) => string.Format(CultureInfo.InvariantCulture, "party_{0}", partyNo);

    public static string GameChannelName(long roomId, TeamID team) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", roomId, team);

    public void Login()
    {
        var service = Service;
        if (following && service.State is VoiceLoginState.LoggedIn or VoiceLoginState.LoggingIn) return;
        string name = MainUserDataManager.Instance.accountInfo.userKey.ToString(CultureInfo.InvariantCulture);
        string account = AccountId(name);
        Follow(true);
        service.Login(account, VoiceChatService.IssueToken(account, _tokenExpiration), error =>
        {
            if (error is null) return;
            Engine.Log.Error(error);
            Follow(false);
        });
    }

    public void Logout()
    {
        if (Service.State is VoiceLoginState.LoggedOut or VoiceLoginState.LoggingOut) return;
        OnUserLoggedOutEvent?.Invoke();
        Follow(false);
        Service.Logout();
    }

    private void Follow(bool on)
    {
        if (on == following) return;
        following = on;
        var s = Service;
        if (on)
        {
            s.StateChanged += OnStateChanged;
            s.ParticipantAdded += OnParticipantAdded;
            s.ParticipantRemoved += OnParticipantRemoved;
            s.SpeechDetected += OnSpeech;
            s.AudioDisconnected += OnAudioDisconnected;
            s.TextMessageReceived += OnTextMessage;
        }
        else
        {
            s.StateChanged -= OnStateChanged;
            s.ParticipantAdded -= OnParticipantAdded;
            s.ParticipantRemoved -= OnParticipantRemoved;
            s.SpeechDetected -= OnSpeech;
            s.AudioDisconnected -= OnAudioDisconnected;
            s.TextMessageReceived -= OnTextMessage;
        }
    }

    private void OnStateChanged(VoiceLoginState state)
    {
        switch (state)
        {
            case VoiceLoginState.LoggedOut:
                Follow(false);
                break;
            case VoiceLoginState.LoggedIn:
                OnUserLoggedInEvent?.Invoke();
                Service.InputMuted = true;
                Service.OutputMuted = true;
                UIVoiceChatMiniCom.RefreshAll();
                foreach (var name in waitingJoins.ToArray()) Join(name);
                waitingJoins.Clear();
                break;
        }
    }

    public void JoinPartyChannel(string name)
    {
        if (name == m_partyChannelName)
        {
            ActivePartyChannel();
            return;
        }
        if (m_partyChannelName.Length > 0) DisconnectPartyChannels();
        m_partyChannelName = name;
        StartJoin(name);
    }

    public void JoinGameChannel()
    {
        if (m_reserveGameChannel.Length == 0 || m_reserveGameChannel == m_gameChannelName) return;
        if (m_gameChannelName.Length > 0) DisconnectGameChannels();
        m_gameChannelName = m_reserveGameChannel;
        m_reserveGameChannel = "";
        StartJoin(m_gameChannelName);
    }

    public void ActivePartyChannel() => Service.Transmit(ChannelId(m_partyChannelName));

    public void ActiveGameChannel() => Service.Transmit(ChannelId(m_gameChannelName));

    private void StartJoin(string name)
    {
        if (Service.State == VoiceLoginState.LoggedIn) Join(name);
        else if (!waitingJoins.Contains(name)) waitingJoins.Add(name);
    }

    private void Join(string name)
    {
        if (Service.State != VoiceLoginState.LoggedIn)
        {
            Engine.Log.Error("Cannot join a channel when not logged in.");
            return;
        }
        // A channel left while its join waited is not joined any more.
        if (name != m_partyChannelName && name != m_gameChannelName) return;
        string id = ChannelId(name);
        Service.Join(id, transmit: true, VoiceChatService.IssueToken(id, _tokenExpiration), error =>
        {
            if (error is not null) Engine.Log.Error("Could not connect to voice channel: " + error);
        });
    }

    public void DisconnectPartyChannels()
    {
        Leave(m_partyChannelName);
        m_partyChannelName = "";
    }

    public void DisconnectGameChannels()
    {
        Leave(m_gameChannelName);
        m_gameChannelName = "";
    }

    public void DisconnectAllChannels()
    {
        foreach (var id in Service.Channels.ToArray()) DropChannel(id);
        m_partyChannelName = m_gameChannelName = "";
        waitingJoins.Clear();
    }

    private void Leave(string name)
    {
        if (name.Length == 0) return;
        waitingJoins.Remove(name);
        DropChannel(ChannelId(name));
    }

    private void OnParticipantAdded(string user, string channel)
    {
        if (!participants.TryGetValue(channel, out var list)) participants[channel] = list = new List<string>();
        if (!list.Contains(user)) list.Add(user);
        OnParticipantAddedEvent?.Invoke(user, channel, user);
    }

    private void OnParticipantRemoved(string user, string channel)
    {
        if (participants.TryGetValue(channel, out var list)) list.Remove(user);
        if (user == Service.AccountId) DropChannel(channel);
        OnParticipantRemovedEvent?.Invoke(user, channel, user);
    }

    // The channels carry audio only, so audio gone means the channel is gone: nobody in it speaks any more.
    private void OnAudioDisconnected(string channel)
    {
        if (participants.TryGetValue(channel, out var list))
            foreach (var user in list.ToArray()) OnSpeechDetectedEvent?.Invoke(user, channel, false);
        DropChannel(channel);
    }

    private void DropChannel(string channel)
    {
        participants.Remove(channel);
        Service.Leave(channel);
    }

    private void OnTextMessage(string sender, string channel, string message) => OnTextMessageLogReceivedEvent?.Invoke(sender, message);

    private void OnSpeech(string user, string channel, bool speaking) => OnSpeechDetectedEvent?.Invoke(user, channel, speaking);

    /// <summary>The speaker and microphone mute flags, as the voice menu switches them.</summary>
    public bool SpeakerMuted { get => Service.OutputMuted; set => Service.OutputMuted = value; }
    public bool MikeMuted { get => Service.InputMuted; set => Service.InputMuted = value; }
}

/// <summary>
/// The small voice menu of the lobby and battle screens: the speaker and microphone switches. A screen marks its
/// place with an empty object; <see cref="Mount"/> puts the menu there, hidden until the screen opens it.
/// </summary>
public sealed class UIVoiceChatMiniCom : Component
{
    public const string Template = "UI/Popup/VoiceChatMini", PictureFolder = "GUI/Texture/Voice";

    public SceneObject? m_speakerOn, m_speakerOff, m_mikeOn, m_mikeOff;
    public SceneObject? m_msgSpeakerOn, m_msgSpeakerOff, m_msgMikeOn, m_msgMikeOff;
    // The pair's plate: drawn only behind switches, so a menu without them (signed out) shows no empty box.
    private SceneObject? back;

    private static VivoxVoiceManager Voice => VivoxVoiceManager.Instance;

    /// <summary>The menu made at a screen's place for it, hidden; none when the screen has no such place.</summary>
    public static UIVoiceChatMiniCom? Mount(SceneObject? place)
    {
        if (place is null || !Templates.Exists(Template)
            || Templates.Instantiate(Template, place.Transform) is not { } made) return null;
        var menu = made.GetComponent<UIVoiceChatMiniCom>() ?? made.AddComponent<UIVoiceChatMiniCom>();
        // Each switch shows the state it is in; a press on it switches to the other.
        menu.m_speakerOn = menu.Switch("SpeakerOn", "Speaker_On", menu.OnClick_SpeakerOff);
        menu.m_speakerOff = menu.Switch("SpeakerOff", "Speaker_Off", menu.OnClick_SpeakerOn);
        menu.m_mikeOn = menu.Switch("MikeOn", "Mike_On", menu.OnClick_MikeOff);
        menu.m_mikeOff = menu.Switch("MikeOff", "Mike_Off", menu.OnClick_MikeOn);
        menu.m_msgSpeakerOn = LoginScene.Find(made, "MsgSpeakerOn");
        menu.m_msgSpeakerOff = LoginScene.Find(made, "MsgSpeakerOff");
        menu.m_msgMikeOn = LoginScene.Find(made, "MsgMikeOn");
        menu.m_msgMikeOff = LoginScene.Find(made, "MsgMikeOff");
        menu.back = LoginScene.Find(made, "Back");
        made.SetActive(false);
        return menu;
    }

    private SceneObject? Switch(string name, string picture, Action press)
    {
        if (LoginScene.Find(SceneObject, name) is not { } o) return null;
        if (o.GetComponent<UiTexture>() is { } icon) icon.Image = HudWidgets.Picture(PictureFolder, picture);
        if (o.GetComponent<UiButton>() is { } button) UiEventDelegate.Add(button.OnClick, press);
        return o;
    }

    // A notice shows and fades out by its own tween, when it has one.
    private static void Notice(SceneObject? notice)
    {
        Util.SetActiveObject(notice, true);
        if (notice is null) return;
        foreach (var tween in notice.GetComponentsInChildren<UiTweener>(includeInactive: true))
            tween.PlayFromStart();
    }

    /// <summary>The open menus of every screen redraw their switches; used when the sign-in mutes both.</summary>
    public static void RefreshAll()
    {
        foreach (var menu in SceneObject.FindAll<UIVoiceChatMiniCom>())
            if (menu.SceneObject.ActiveInHierarchy) menu.RefreshMute();
    }

    public void OpenMenu()
    {
        Util.SetActiveObject(SceneObject, true);
        if (Voice.LoginState == VoiceLoginState.LoggedIn) RefreshMute();
        else AllClose();
    }

    public void CloseMenu() => Util.SetActiveObject(SceneObject, false);

    public void AllClose()
    {
        foreach (var o in new[] { m_speakerOn, m_speakerOff, m_mikeOn, m_mikeOff, back }) Util.SetActiveObject(o, false);
    }

    public void RefreshMute()
    {
        Util.SetActiveObject(back, true);
        SpeakerOff(Voice.SpeakerMuted);
        MikeOff(Voice.MikeMuted);
    }

    public void SpeakerOff(bool muted)
    {
        Voice.SpeakerMuted = muted;
        Util.SetActiveObject(m_speakerOn, !muted);
        Util.SetActiveObject(m_speakerOff, muted);
    }

    public void MikeOff(bool muted)
    {
        Voice.MikeMuted = muted;
        Util.SetActiveObject(m_mikeOn, !muted);
        Util.SetActiveObject(m_mikeOff, muted);
    }

    public void OnClick_SpeakerOn() { SpeakerOff(false); Notice(m_msgSpeakerOn); }
    public void OnClick_SpeakerOff() { SpeakerOff(true); Notice(m_msgSpeakerOff); }
    public void OnClick_MikeOn() { MikeOff(false); Notice(m_msgMikeOn); }
    public void OnClick_MikeOff() { MikeOff(true); Notice(m_msgMikeOff); }
}
