using Engine;

/// <summary>
/// The interface defaults the screens share: the auto-chess grade, synergy-step and own-entry colours. They are
/// art values, so they live in the screen style's palette ("chessGrade1".."chessGrade5", "chessUnion1".."chessUnion4",
/// "chessMySlot"); a palette without them gives grey, and white for the own entry.
/// </summary>
public static class UIDefaultSettingInfo
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    private static readonly string[] GradeRoles = ["chessGrade1", "chessGrade2", "chessGrade3", "chessGrade4", "chessGrade5"];
    private static readonly string[] UnionRoles = ["chessUnion1", "chessUnion2", "chessUnion3", "chessUnion4"];

    /// <summary>Grades 2 to 5 have their own colour; every other grade takes the first.</summary>
    public static Color GetChessGradeColor(int grade) =>
        UiStyle.Current.Colour(GradeRoles[grade is >= 2 and <= 5 ? grade - 1 : 0], Grey);

    /// <summary>Synergy steps 1 to 3 take colours 2 to 4; no step, or a step past the last, takes colour 1.</summary>
    public static Color GetChessCombinationColor(int step) =>
        UiStyle.Current.Colour(UnionRoles[step is >= 1 and <= 3 ? step : 0], Grey);

    /// <summary>The background of the local player's entry in the auto-chess player list.</summary>
    public static Color ChessMySlotColor => UiStyle.Current.Colour("chessMySlot", Color.White);
}
