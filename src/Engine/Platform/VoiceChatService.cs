namespace Engine.Platform;

/// <summary>The voice service's sign-in states, in its own numbering.</summary>
public enum VoiceLoginState { LoggedOut = 0, LoggedIn = 1, LoggingIn = 2, LoggingOut = 3 }

/// <summary>
/// The voice-chat service of the device: one account's sign-in, its audio channels, the microphone
/// and speaker mute flags, and the participant notices. The sign-in and a channel join answer at
/// once from <see cref="LoginOutcome"/> and <see cref="JoinOutcome"/>; a test raises participants.
/// </summary>
public sealed class VoiceChatService
{
    private readonly List<string> channels = new();

    public PlatformOutcome LoginOutcome { get; set; } = PlatformOutcome.Granted;
    public PlatformOutcome JoinOutcome { get; set; } = PlatformOutcome.Granted;
    public VoiceLoginState State { get; private set; }
    public string AccountId { get; private set; } = "";
    public bool InputMuted { get; set; }
    public bool OutputMuted { get; set; }
    /// <summary>The channels joined, in joining order, and the one the account talks into.</summary>
    public IReadOnlyList<string> Channels => channels;
    public string TransmittingChannel { get; private set; } = "";
    public int Joins { get; private set; }

    public event Action<VoiceLoginState>? StateChanged;
    public event Action<string, string>? ParticipantAdded;
    public event Action<string, string>? ParticipantRemoved;
    public event Action<string, string, bool>? SpeechDetected;
    /// <summary>A channel's audio went away (the channel id).</summary>
    public event Action<string>? AudioDisconnected;
    /// <summary>A text message in a joined channel: sender's display name, channel id, message.</summary>
    public event Action<string, string, string>? TextMessageReceived;

    /// <summary>A token for a subject; the signing key stays with the issuer, never the client.</summary>
    public static string IssueToken(string subject, TimeSpan life) =>
        $"{subject}:{(int)life.TotalSeconds}";

    public void Login(string accountId, string token, Action<string?> completed)
    {
        AccountId = accountId;
        SetState(VoiceLoginState.LoggingIn);
        if (LoginOutcome != PlatformOutcome.Granted || token.Length == 0)
        {
            SetState(VoiceLoginState.LoggedOut);
            completed("The voice sign-in was refused.");
            return;
        }
        SetState(VoiceLoginState.LoggedIn);
        completed(null);
    }

    public void Logout()
    {
        SetState(VoiceLoginState.LoggingOut);
        channels.Clear();
        TransmittingChannel = "";
        SetState(VoiceLoginState.LoggedOut);
    }

    public void Join(string channelId, bool transmit, string token, Action<string?> completed)
    {
        if (State != VoiceLoginState.LoggedIn || JoinOutcome != PlatformOutcome.Granted || token.Length == 0)
        {
            completed("The channel could not be joined.");
            return;
        }
        Joins++;
        if (!channels.Contains(channelId)) channels.Add(channelId);
        if (transmit) TransmittingChannel = channelId;
        completed(null);
    }

    public void Leave(string channelId)
    {
        channels.Remove(channelId);
        if (TransmittingChannel == channelId) TransmittingChannel = "";
    }

    public void Transmit(string channelId)
    {
        if (channels.Contains(channelId)) TransmittingChannel = channelId;
    }

    public void AddParticipant(string user, string channelId) => ParticipantAdded?.Invoke(user, channelId);
    public void RemoveParticipant(string user, string channelId) => ParticipantRemoved?.Invoke(user, channelId);
    public void Speak(string user, string channelId, bool speaking) => SpeechDetected?.Invoke(user, channelId, speaking);

    /// <summary>The channel's audio drops; an audio-only channel is gone with it.</summary>
    public void DropAudio(string channelId)
    {
        if (!channels.Contains(channelId)) return;
        AudioDisconnected?.Invoke(channelId);
    }

    public void ReceiveText(string sender, string channelId, string message)
    {
        if (channels.Contains(channelId)) TextMessageReceived?.Invoke(sender, channelId, message);
    }

    private void SetState(VoiceLoginState state)
    {
        State = state;
        StateChanged?.Invoke(state);
    }
}
