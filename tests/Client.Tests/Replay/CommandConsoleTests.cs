using Client.Tests.App;

namespace Client.Tests.Replay;

public class CommandConsoleTests
{
    [Theory]
    [InlineData("0", true)]
    [InlineData("-5", true)]
    [InlineData("0012", true)]
    [InlineData("-", false)]
    [InlineData("", false)]
    [InlineData("1-2", false)]
    [InlineData("--1", false)]
    [InlineData("1.5", false)]
    [InlineData(" 1", false)]
    [InlineData("１", false)]
    public void An_integer_is_digits_with_at_most_a_leading_minus(string text, bool integer) =>
        Assert.Equal(integer, CommandInputCom.CheckCommandInputNum(text));

    [Theory]
    [InlineData("1  2", 2, true)]
    [InlineData("1 2 3", 2, false)]
    [InlineData("1 x", 2, false)]
    [InlineData("", 0, true)]
    public void A_split_line_drops_its_empty_parts_before_counting(string line, int count, bool ok)
    {
        var parts = line.Split(' ');
        Assert.Equal(ok, CommandInputCom.CheckCommandInputNum(ref parts, count));
        Assert.DoesNotContain("", parts);
    }

    [Theory]
    [InlineData("unhold", "unhold")]
    [InlineData("hold", "hold")]
    [InlineData("spawnsiegeall", "spawnsiege")]
    [InlineData("spawnkingred", "spawnking")]
    [InlineData("respawnon30", "respawn")]
    [InlineData("spawnblue", "spawn")]
    [InlineData("ailevelup", "ailevelup")]
    [InlineData("level10017", "level")]
    [InlineData("showbuff", "show")]
    [InlineData("minionoff", "minion")]
    [InlineData("showhp", "show")]
    [InlineData("nothing", null)]
    public void The_first_keyword_in_table_order_decides_a_battle_line(string line, string? keyword) =>
        Assert.Equal(keyword, CommandInputCom.DecidingKeyword(line));

    [Theory]
    [InlineData("/point 100", "point 100", false)]
    [InlineData("/point 1 2", null, true)]
    [InlineData("/play 1 2 3 4 5", "play 1 2 3 4 5", false)]
    [InlineData("/tier 1 2", null, true)]
    [InlineData("/resetmail", "resetmail", false)]
    [InlineData("/resetmail now", null, true)]
    [InlineData("/addexp 5", "", false)]
    [InlineData("/?", null, false)]
    [InlineData("setlang", null, false)]
    [InlineData("soundreload", "", false)]
    [InlineData("what", null, true)]
    public void Lobby_lines_become_cheat_codes_or_are_refused(string line, string? code, bool error)
    {
        Assert.Equal(code, CommandInputCom.LobbyCode(line, out bool refused));
        Assert.Equal(error, refused);
    }

    [Fact]
    public void The_console_exists_only_in_a_dev_run()
    {
        using var app = new AppHost();
        Assert.Null(DevTools.Install(dev: false));
        app.Frames();
        Assert.Empty(Engine.SceneObject.FindAll<CommandInputCom>());
        var holder = DevTools.Install(dev: true)!;
        app.Frames();
        var console = Assert.Single(Engine.SceneObject.FindAll<CommandInputCom>());
        Assert.Same(holder, console.SceneObject);

        // F2 opens it; typed keys fill the line; Escape closes it and keeps the line for the next opening.
        app.Tap(Engine.KeyCode.F2);
        Assert.True(console.show);
        app.Input.Type("level10017");
        app.Frames();
        Assert.Equal("level10017", console.text);
        app.Tap(Engine.KeyCode.Escape);
        Assert.Equal((false, "level10017"), (console.show, console.text));

        // A lobby "log" line toggles the on-screen log window and sends nothing.
        var log = console.GetComponent<Client_Console>()!;
        bool shown = log.show;
        app.Tap(Engine.KeyCode.F2);
        for (int i = 0; i < "level10017".Length; i++) app.Tap(Engine.KeyCode.Backspace);
        app.Input.Type("log");
        app.Frames();
        Assert.Equal("log", console.text);
        console.LobbyCheat();
        Assert.Equal((!shown, null), (log.show, console.LastSent));
    }
}
