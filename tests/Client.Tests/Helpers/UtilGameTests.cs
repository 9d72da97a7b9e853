/*
 * Pins down three lookups in UtilGame: which team ids belong to players, which name a platform
 * code gives, and which layers can be picked.
 */
namespace Client.Tests.Helpers;

public class UtilGameTests
{
    /// <summary>
    /// Two ranges are accepted, 1 to 4 and 58 to 68, and the ids just outside each end are tested
    /// too.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(57, false)]
    [InlineData(58, true)]
    [InlineData(68, true)]
    [InlineData(69, false)]
    [InlineData(100, false)]
    public void Only_the_player_teams_are_available(int id, bool available) =>
        Assert.Equal(available, UtilGame.IaAvailableTeamID((TeamID)id));

    [Theory]
    [InlineData(0, "NotDefine")]
    [InlineData(4, "FaceBook")]
    [InlineData(5, "NotDefine")]
    [InlineData(6, "GameCenter")]
    [InlineData(7, "GooglePlay")]
    [InlineData(8, "NotDefine")]
    [InlineData(9, "Apple")]
    [InlineData(99, "NotDefine")]
    public void Platform_codes_name_their_sign_in(int code, string name) =>
        Assert.Equal(name, UtilGame.GetPlatformCodeName((PlatformCode)code));

    [Fact]
    public void Units_are_picked_on_the_four_unit_layers()
    {
        using var host = new Engine.TestHost();
        Assert.Equal(Engine.Layers.GetMask("Champion", "Minion", "Monster", "Building"), UtilGame.pickLayers);
        // Unknown layer names could make both masks 0 and equal, so the mask must also be
        // non-zero.
        Assert.NotEqual(0, UtilGame.pickLayers);
    }
}
