namespace Client.Boot;

/// <summary>Which sign-in the next lobby opening sends.</summary>
public enum LoginUIState
{
    None = 0,
    LoginClick = 1,
    PlatFormLogin = 2,
    CreateAccount = 3,
    CreateNickName = 4,
    GuestLoginClick = 5,
}

/// <summary>The login stage's record of the lobby connection; closing a connection leaves it as it is.</summary>
public enum ConnectState
{
    DisConnected = 0,
    Connectting = 1,
    Open = 2,
}

/// <summary>Result codes of the sign-in answers.</summary>
public enum LoginStatus
{
    eStatus_Success = 0,
    eStatus_MakeNickName = 1304,
    eStatus_IllegalUser = 10041,
    eStatus_RecoveryAccount = 10043,
    eStatus_AlreadyLogined = 10310,
    eStatus_AccessTokenInvalid_STEAM = 100283,
    eStatus_AccessTokenInvalid = 100284,
}
