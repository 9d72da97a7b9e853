/*
 * Checks ComponentHelper.IsHostOrPlayer, which decides whether this client moves a unit, from the
 * unit's IsPlayer flag, the battle's PlayMode and the config's mLocalMode. The host is created
 * first, and mode and flags are set before the question is asked.
 */
using Engine;

namespace Client.Tests.App;

public class HostOrPlayerTests
{
    [Theory]
    [InlineData(false, PLAY_MODE.SINGLE, false, true)]   // a bot offline: this client moves it
    [InlineData(false, PLAY_MODE.NETWORK, false, false)] // a bot online: the server does
    [InlineData(false, PLAY_MODE.NETWORK, true, true)]   // local mode is not network play
    [InlineData(true, PLAY_MODE.NETWORK, false, true)]   // a player's unit always
    [InlineData(true, PLAY_MODE.REPLAY, false, true)]
    public void A_unit_is_moved_here_when_it_is_a_players_or_no_server_decides(bool player, PLAY_MODE mode, bool localMode, bool expected)
    {
        using var host = new AppHost();
        BattleManager.Instance.PlayMode = mode;
        ConfigManager.Instance.mLocalMode = localMode;
        var unit = new SceneObject("Unit").AddComponent<ActorCom>();
        unit.IsPlayer = player;

        Assert.Equal(expected, ComponentHelper.IsHostOrPlayer(unit));
    }

    [Fact]
    public void No_unit_or_a_destroyed_one_is_neither()
    {
        using var host = new AppHost();
        // In single play a living unit gets true even when it is no player's, so the false results
        // below come from the unit being absent or destroyed, not from the mode.
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        var unit = new SceneObject("Unit").AddComponent<ActorCom>();
        SceneObject.DestroyImmediate(unit.SceneObject);

        Assert.False(ComponentHelper.IsHostOrPlayer(null));
        Assert.False(ComponentHelper.IsHostOrPlayer(unit));
    }
}
