using System.Numerics;
using Engine;

namespace Client.Application;

/// <summary>Sign-in platforms as the account records name them.</summary>
public enum PlatformCode
{
    PC_ID = 1,
    Kakao = 2,
    Naver = 3,
    Facebook = 4,
    Guest = 5,
    GameCenter = 6,
    GooglePlay = 7,
    STEAM = 8,
    SignInApple = 9,
    None = 99,
}

/// <summary>Battle and lobby helpers that need the game's own state; those that read the battle live with it (UtilGameBattle).</summary>
public static partial class UtilGame
{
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

    /// <summary>
    /// The first mastery threshold above the points, walking the levels in load order; past the last level,
    /// the last threshold; -1 with no levels.
    /// </summary>
    public static int GetMaxMasteryPoint(int point)
    {
        var levels = T_WorkmanshipTable.LIST;
        int last = -1;
        for (int i = 0; i < levels.Count; i++)
        {
            last = levels.ElementAt(i)!.requirePoint;
            if (last > point) return last;
        }
        return last;
    }

    /// <summary>A role's mastery title: the interface label named by the third "_" part of its title row, else "".</summary>
    public static string GetTitle(int role)
    {
        var parts = T_WorkmanshipTitleTable.LIST.GetAt1(role)?.title?.Split('_');
        if (parts is null || parts.Length < 3) return "";
        return T_UILabelTable.LIST.GetAt1(parts[2])?.Value ?? "";
    }
}
