namespace Client.Application;

/// <summary>The operating-system and platform codes sent with the platform login.</summary>
public static class GameInfo
{
    public static int osType = GlobalVariables.OS_ETC;

    private static int _platfromType = 99;

    static GameInfo() => Engine.HostStatics.Register(static () =>
    {
        osType = GlobalVariables.OS_ETC;
        _platfromType = 99;
    });

    /// <summary>Login platform chosen by the player.</summary>
    public static int platfromType { get => _platfromType; set => _platfromType = value; }

    public static int GetOsType() => GlobalVariables.OS_ANDROID;
}
