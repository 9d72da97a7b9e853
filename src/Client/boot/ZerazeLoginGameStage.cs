/// <summary>The login stage; while it is current a gate answer opens the lobby connection.</summary>
// Stand-in: only the base stage's entry and exit; the gate connection and the sign-ins come with the login screen.
public partial class ZerazeLoginGameStage : BaseGameStage
{
    /// <summary>Records the operating system and the chosen login platform for the platform login.</summary>
    // Stand-in: only records the codes; the platform sign-in and the lobby login request come with the login screen.
    public void PlatformLogin(int platform)
    {
        GameInfo.osType = GameInfo.GetOsType();
        GameInfo.platfromType = platform;
    }
}
