/// <summary>The login stage: gate, lobby and sign-in.</summary>
public class ZerazeLoginGameStage : BaseGameStage
{
    /// <summary>Records the operating system and the chosen login platform for the platform login.</summary>
    public void PlatformLogin(int platform)
    {
        GameInfo.osType = GameInfo.GetOsType();
        GameInfo.platfromType = platform;
    }
}
