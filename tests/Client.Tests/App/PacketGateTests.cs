/*
 * Checks ComponentHelper: the gate canSendPacket, which tells whether game packets may go out, and
 * the search for children by name. ChangeStage and LoadStage recompute the gate from PlayMode and
 * mLocalMode, and CheckCanSendGameEndPacket also weighs battleStart. Since the gate is a stored
 * static value, it goes stale until one of these calls, so tests set the mode first and then
 * trigger the refresh.
 */
using Engine;

namespace Client.Tests.App;

public class PacketGateTests
{
    [Theory]
    [InlineData(PLAY_MODE.NETWORK, false, true)]
    [InlineData(PLAY_MODE.NETWORK, true, false)]
    [InlineData(PLAY_MODE.SINGLE, false, false)]
    [InlineData(PLAY_MODE.PREVIEW, false, false)]
    [InlineData(PLAY_MODE.REPLAY, false, false)]
    public void Stage_changes_and_layers_refresh_the_gate_from_the_play_mode_and_local_mode(PLAY_MODE mode, bool localMode, bool open)
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        BattleManager.Instance.PlayMode = mode;
        ConfigManager.Instance.mLocalMode = localMode;

        // The gate is first set to the opposite of the expected value, so the assertion holds only
        // if the stage change really writes it. The same is done before LoadStage.
        ComponentHelper.canSendPacket = !open;
        gsm.ChangeStage(typeof(LoadingGameStage));
        Assert.Equal(open, ComponentHelper.CanSendGamePacket());

        ComponentHelper.canSendPacket = !open;
        gsm.LoadStage(typeof(PlayGameStage_Moba));
        Assert.Equal(open, ComponentHelper.canSendPacket);

        // Unloading a stage leaves the gate as it is.
        ComponentHelper.canSendPacket = !open;
        gsm.UnloadStage(typeof(LoadingGameStage));
        Assert.Equal(!open, ComponentHelper.canSendPacket);
    }

    [Theory]
    [InlineData(PLAY_MODE.NETWORK, false, true, true)]
    [InlineData(PLAY_MODE.NETWORK, false, false, false)]
    [InlineData(PLAY_MODE.NETWORK, true, true, false)]
    [InlineData(PLAY_MODE.SINGLE, false, true, false)]
    public void After_a_result_the_gate_stays_open_only_while_a_networked_battle_runs(PLAY_MODE mode, bool localMode, bool started, bool open)
    {
        using var host = new AppHost();
        var battle = BattleManager.Instance;
        battle.PlayMode = mode;
        battle.battleStart = started;
        ConfigManager.Instance.mLocalMode = localMode;

        // Three conditions must hold together for an open gate: network play, no local mode and a
        // started battle. The last three cases each break one of them.
        ComponentHelper.CheckCanSendGameEndPacket();

        Assert.Equal(open, ComponentHelper.canSendPacket);
    }

    [Fact]
    public void FindChildByName_searches_level_by_level_from_the_transform_itself()
    {
        using var host = new AppHost();
        // The tree has Branch, Target and Marked directly under Root. Branch holds a second
        // Target, and that one holds a second Marked, which alone carries the component.
        var root = new SceneObject("Root");
        var branch = Child(root, "Branch");
        var deep = Child(branch, "Target");
        var shallow = Child(root, "Target");
        var marked = Child(deep, "Marked");
        marked.AddComponent<CommonQuitCom>();
        Child(root, "Marked");

        // Branch comes before the shallow Target among the children, so a search going depth first
        // would return the deep one.
        Assert.Same(shallow.Transform, ComponentHelper.FindChildByName(root.Transform, "Target"));
        Assert.Same(root.Transform, ComponentHelper.FindChildByName(root.Transform, "Root"));
        Assert.Null(ComponentHelper.FindChildByName(root.Transform, "Missing"));
        // The shallower "Marked" has no such component, so the search goes on to the deeper one.
        Assert.Same(marked.GetComponent<CommonQuitCom>(), ComponentHelper.FindChildByName<CommonQuitCom>(root.Transform, "Marked"));
        // A null object gives null and no exception, and a component that is already present is
        // returned, not added again.
        Assert.Null(ComponentHelper.GetOrAddComponent<CommonQuitCom>(null));
        Assert.Same(marked.GetComponent<CommonQuitCom>(), ComponentHelper.GetOrAddComponent<CommonQuitCom>(marked));
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }
}
