using Engine;

/// <summary>Sign-in platforms as the account records name them.</summary>
// Stand-in: only the codes the client names itself; the sign-in subsystem brings the rest.
public enum PlatformCode
{
    PC_ID = 0,
    None = 99,
}

/// <summary>Battle and lobby helpers that need the game's own state.</summary>
// Stand-in: the target and touch searches come with the battle units and their skills.
public static partial class UtilGame
{
    /// <summary>The layers a screen touch picks units on.</summary>
    public static int pickLayers => field != 0 ? field : field = Layers.GetMask("Champion", "Minion", "Monster", "Building");

    /// <summary>The player teams: the four lane teams and the battle-royale teams 5 to 15.</summary>
    public static bool IaAvailableTeamID(TeamID id) =>
        id is >= TeamID.Blue and <= TeamID.Yellow or >= TeamID.PlayerTeam_5 and <= TeamID.PlayerTeam_15;

    public static string GetPlatformCodeName(PlatformCode code) => (int)code switch
    {
        4 => "FaceBook",
        6 => "GameCenter",
        7 => "GooglePlay",
        9 => "Apple",
        _ => "NotDefine",
    };
}
