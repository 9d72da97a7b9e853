using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;
using Engine.UI;

namespace Client.Tests.Replay;

/// <summary>The console's battle lines on units of a battle: its status bars, their views and their removal.</summary>
public sealed class ConsoleCommandTests : UnitTest
{
    private readonly CommandInputCom console;

    public ConsoleCommandTests()
    {
        UiRoot.Create("HUDRoot");
        DevTools.Install(dev: true);
        console = SceneObject.Find(CommandInputCom.ObjectName)!.GetComponent<CommandInputCom>()!;
        // The console removes its object in its first late step; held without that step, its lines can be tried
        // on a battle that runs on.
        console.Enabled = false;
        Host.Frame();
    }

    // A line typed into the shown console's input, then submitted as a battle line.
    private void Submit(string line)
    {
        console.OnShowCommand();
        // Hiding keeps the previous line: the developer clears it first.
        console.input!.Value = "";
        Host.Input.Type(line);
        Host.Frame();
        Assert.Equal(line, console.input!.Value);
        console.IngameCheat();
        console.OnHideCommand();
        Host.Frame();
    }

    private static List<CommandStateBarCom> Bars => SceneObject.FindAll<CommandStateBarCom>();

    private static CommandStateBarCom BarOf(int id) => Assert.Single(Bars, b => b.objID == id);

    [Fact]
    public void Status_bars_are_made_once_per_unit_and_a_dead_minion_loses_its_bar_half_a_second_after()
    {
        var champion = Bare(1001, ObjectType.Champion, TeamID.Blue, 0, 0);
        var minion = Bare(2001, ObjectType.Minion, TeamID.Red, 2, 0);
        Bare(3001, ObjectType.Nexus, TeamID.Red, 4, 0);

        Submit("show all");
        Submit("SHOW ALL");
        Assert.Equal([1001, 2001], Bars.Select(b => b.objID).Order());
        Assert.All(Bars, b => Assert.True(b.stateObj!.ActiveSelf));
        Assert.Equal("1001", BarOf(1001).objectID!.Text);
        // The state and ability labels keep the template's text, in either view.
        Host.Frame(3);
        Assert.All(Bars, b => Assert.Equal(("", ""), (b.state!.Text, b.ability!.Text)));

        Submit("hide 2001");
        Assert.False(BarOf(2001).stateObj!.ActiveSelf);
        Assert.True(BarOf(1001).stateObj!.ActiveSelf);

        // A line for a unit the battle does not have makes nothing.
        Submit("show 4242");
        Assert.Equal(2, Bars.Count);

        champion.IsDead = minion.IsDead = true;
        Host.Frame(24);
        Assert.Equal(2, Bars.Count);
        Host.Frame(12);
        Assert.Equal(1001, Assert.Single(Bars).objID);
        Assert.Equal([1001], console.controller.commandViewInfo.Keys);

        // Shown again, the minion's bar is a new one (once the unit lives).
        minion.IsDead = false;
        Submit("show2001");
        Assert.Equal(2, Bars.Count);
    }

    [Fact]
    public void Statview_toggles_every_bar_and_with_an_id_opens_that_units_ability_view()
    {
        Bare(1001, ObjectType.Champion, TeamID.Blue, 0, 0);
        Bare(1002, ObjectType.Champion, TeamID.Red, 2, 0);

        Submit("/statview");
        Assert.True(console.isUseStatAllView);
        Assert.All(Bars, b => Assert.True(b.stateObj!.ActiveSelf));
        Submit("/statview");
        Assert.False(console.isUseStatAllView);
        Assert.All(Bars, b => Assert.False(b.stateObj!.ActiveSelf));

        Submit("/statview 1002");
        Assert.True(BarOf(1002).isAbility && BarOf(1002).stateObj!.ActiveSelf);
        Assert.False(BarOf(1001).isAbility);
        Assert.Single(console.controller.commandAbilityViewInfo);
        Host.Frame(3);
        Assert.Equal(("", ""), (BarOf(1002).state!.Text, BarOf(1002).ability!.Text));
    }

    [Fact]
    public void Show_buff_lists_every_units_buffs_between_banners()
    {
        Bare(1001, ObjectType.Champion, TeamID.Blue, 0, 0);
        Submit("Show Buff");
        Assert.Empty(Bars);
        var lines = Logged.Lines.Select(l => l.Message).ToList();
        Assert.Contains(lines, l => l.Contains(" Start Buff List ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("[1001 bare1001] \n", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(" End Buff List ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_offline_spawn_line_offers_its_summon_message_to_the_play_handler_which_takes_none()
    {
        Assert.False(BattleManager.Instance.IsNetworkPlay());
        int units = SceneObject.FindAll<ActorCom>().Count;
        Submit("spawn all");
        Assert.Null(console.LastSent);                                    // nothing went to a play server
        Assert.Equal(units, SceneObject.FindAll<ActorCom>().Count);        // and nothing was made here
        Assert.Empty(Logged.Errors);
    }

    [Theory]
    [InlineData("1,2", 1f, 2f, 9f)]
    [InlineData("1,a,5", 1f, 0f, 9f)]
    [InlineData("1,2,3,4", 1f, 2f, 3f)]
    [InlineData("-4", -4f, 7f, 9f)]
    public void A_camera_target_line_reads_its_parts_until_one_does_not_read(string arg, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), CommandInputCom.CameraTarget(new Vector3(5, 7, 9), arg));

    [Theory]
    [InlineData("")]
    [InlineData("a,1")]
    public void A_camera_target_line_without_an_x_moves_nothing(string arg) =>
        Assert.Null(CommandInputCom.CameraTarget(new Vector3(5, 7, 9), arg));

    [Fact]
    public void Warp_center_puts_each_team_on_its_side_and_holds_it_there()
    {
        var blue = Spawn(SanSkin, 1001, TeamID.Blue, new Vector3(30, 0, 30));
        var red = Spawn(SanSkin, 1002, TeamID.Red, new Vector3(-30, 0, -30));
        Submit("warpcenter");
        Assert.Equal((new Vector3(-8, 0, 0), new Vector3(8, 0, 0)), (blue.Transform.Position, red.Transform.Position));
        Assert.False(blue.Movement!.IsUpdatePosition);
    }
}
