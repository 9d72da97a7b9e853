namespace Client.Tests.Chess;

/// <summary>The auto-chess stage's load asks for what every battle shows on its first fights, as the lane stage's does.</summary>
public sealed class ChessStageLoadTests : ChessTest
{
    [Fact]
    public void The_board_battle_preloads_the_marks_and_screens_every_battle_shows_on_its_first_fights()
    {
        Assert.True(FrameworkUtil.IsPreloaded("Common/Select_circle"));
        Assert.True(FrameworkUtil.IsPreloaded(RenderCom.ForceTargetMarkPath));
        // The units' markers and bars of the template sheet, when the content has their rows.
        foreach (int index in new[] { 400, 410, 401, 412, 413, 414 })
            if (T_PrefabTableData.LIST.GetAt1(index)?.ResourcePath is { Length: > 0 } path)
                Assert.True(FrameworkUtil.IsPreloaded(path), path);
    }
}
