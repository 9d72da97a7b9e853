using System.Numerics;
using Engine;

namespace Client.Application;

/// <summary>
/// The interface defaults the screens share, on the application's popup holder (tag "ErrorUIHandler"): the floating
/// texts' clip names, the battle camera's offset, the touch pads' widening ratio and the colours of teams, champion
/// grades and the auto-chess lists. The colours are art, so the holder takes them from the screen style's palette
/// (<see cref="TakeStyle"/>); a colour the palette lacks keeps its default. Without a holder the readers get a copy
/// with the same defaults and palette.
/// </summary>
public sealed class UIDefaultSettingInfo : Component
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The clip of each floating-text kind, by the kind's value.</summary>
    public string[] TextAniClipName =
    [
        "Text_Type_Damage", "Text_Type_Critical_Left", "Text_Type_Critical_Right", "Text_Type_Buff", "Text_Type_DeBuff", "Text_Type_Gold",
        "Text_Type_Shield", "Text_Type_Recovery", "Text_Type_LevelUp", "Text_Type_SkillError", "Text_Type_BuffDetail", "Text_Type_BuffDetail_2",
        "Text_Type_BuffDetail_3",
    ];

    /// <summary>Added to the followed unit's ground position by the battle camera.</summary>
    public Vector3 m_cameraAddPos = Vector3.Zero;

    /// <summary>Scales how far the touch pads move in from the edges on screens wider than 16:9.</summary>
    public float m_padApplyRatio = 10f;

    public Color ChessMySlotColor = Color.White;
    public Color TeamColor_My = Color.White, TeamColor_Ally = Color.White;
    public Color TeamColor_Blue = Color.White, TeamColor_Red = Color.White, TeamColor_Green = Color.White, TeamColor_Yellow = Color.White;

    /// <summary>The colours of the teams PlayerTeam_5 to PlayerTeam_15, in that order.</summary>
    public Color[] TeamColor_PlayerTeam = Filled(11, Color.White);

    /// <summary>Champion grades 1 to 6, auto-chess grades 1 to 5 and synergy colours 1 to 4, in order.</summary>
    public Color[] ChampRareColor = Filled(6, Grey), ChessGradeColor = Filled(5, Grey), ChessUnionColor = Filled(4, Grey);

    private static UIDefaultSettingInfo? cached, unplaced;

    static UIDefaultSettingInfo() => HostStatics.Register(static () => cached = unplaced = null);

    /// <summary>The holder's defaults, found on first use and cached; found again once the cached one is gone.</summary>
    public static UIDefaultSettingInfo? instance
    {
        get
        {
            if (cached.IsAlive()) return cached;
            cached = SceneObject.FindWithTag(AppPopups.HolderTag)?.GetComponent<UIDefaultSettingInfo>();
            return cached;
        }
    }

    /// <summary>The holder's defaults, or, before there is a holder, a copy with the defaults and the palette.</summary>
    public static UIDefaultSettingInfo Settings => instance ?? (unplaced ??= Unplaced());

    private static UIDefaultSettingInfo Unplaced()
    {
        var settings = new UIDefaultSettingInfo();
        settings.TakeStyle(UiStyle.Current);
        return settings;
    }

    /// <summary>Takes the colours the style's palette names; a colour it does not name stays.</summary>
    public void TakeStyle(UiStyle style)
    {
        ChessMySlotColor = style.Colour("chessMySlot", ChessMySlotColor);
        TeamColor_My = style.Colour("hpSelf", TeamColor_My);
        TeamColor_Ally = style.Colour("hpAlly", TeamColor_Ally);
        TeamColor_Blue = style.Colour("hpBlue", TeamColor_Blue);
        TeamColor_Red = style.Colour("hpEnemy", TeamColor_Red);
        TeamColor_Green = style.Colour("team3", TeamColor_Green);
        TeamColor_Yellow = style.Colour("team4", TeamColor_Yellow);
        for (int i = 0; i < TeamColor_PlayerTeam.Length; i++) TeamColor_PlayerTeam[i] = style.Colour($"team{i + 5}", TeamColor_PlayerTeam[i]);
        for (int i = 0; i < ChampRareColor.Length; i++) ChampRareColor[i] = style.Colour($"champGrade{i + 1}", ChampRareColor[i]);
        for (int i = 0; i < ChessGradeColor.Length; i++) ChessGradeColor[i] = style.Colour($"chessGrade{i + 1}", ChessGradeColor[i]);
        for (int i = 0; i < ChessUnionColor.Length; i++) ChessUnionColor[i] = style.Colour($"chessUnion{i + 1}", ChessUnionColor[i]);
    }

    /// <summary>The names of champion grades 1 to 6 (strings 600400 to 600405); empty for any other grade.</summary>
    public static string GetChampRareGradeName(CHAMP_REWARD_GRADE grade) =>
        grade is >= CHAMP_REWARD_GRADE.Grade_1 and <= CHAMP_REWARD_GRADE.Grade_6 ? AppPopups.Text(StringID.ChampRareGrade_1 + (grade - CHAMP_REWARD_GRADE.Grade_1)) : "";

    /// <summary>Grades 2 to 6 have their own colour; every other grade takes the first.</summary>
    public static Color GetChampRareGradeColor(CHAMP_REWARD_GRADE grade) =>
        Settings.ChampRareColor[grade is >= CHAMP_REWARD_GRADE.Grade_2 and <= CHAMP_REWARD_GRADE.Grade_6 ? grade - CHAMP_REWARD_GRADE.Grade_1 : 0];

    /// <summary>Grades 2 to 5 have their own colour; every other grade takes the first.</summary>
    public static Color GetChessGradeColor(int grade) => Settings.ChessGradeColor[grade is >= 2 and <= 5 ? grade - 1 : 0];

    /// <summary>Synergy steps 1 to 3 take colours 2 to 4; no step, or a step past the last, takes colour 1.</summary>
    public static Color GetChessCombinationColor(int step) => Settings.ChessUnionColor[step is >= 1 and <= 3 ? step : 0];

    /// <summary>The colour of a team: Blue, Red, Green, Yellow and PlayerTeam_5 to PlayerTeam_15 have one; any other team is white.</summary>
    public static Color GetTeamColor(TeamID team)
    {
        var s = Settings;
        return team switch
        {
            TeamID.Blue => s.TeamColor_Blue,
            TeamID.Red => s.TeamColor_Red,
            TeamID.Green => s.TeamColor_Green,
            TeamID.Yellow => s.TeamColor_Yellow,
            >= TeamID.PlayerTeam_5 and <= TeamID.PlayerTeam_15 => s.TeamColor_PlayerTeam[team - TeamID.PlayerTeam_5],
            _ => Color.White,
        };
    }

    private static Color[] Filled(int count, Color colour)
    {
        var colours = new Color[count];
        Array.Fill(colours, colour);
        return colours;
    }
}
