/// <summary>The voice-chat service.</summary>
// Stand-in(VivoxVoiceManager.JoinGameChannel): only the reserved channel name; joining and leaving voice channels come with the voice service.
public sealed class VivoxVoiceManager : Singleton<VivoxVoiceManager>
{
    /// <summary>The game channel to join once the battle starts; empty when none is reserved.</summary>
    public string m_reserveGameChannel = "";
}
