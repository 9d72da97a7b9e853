/*
 * Tests the developer console in two ways. The static parsing helpers are called directly with
 * sample lines, and need no scene. The last test runs an app host and follows the console object
 * from its placement by DevTools to its removal in the first frames, so whatever it checks on a
 * living console has to happen before those frames run.
 */
using Client.Tests.App;
using Engine;

namespace Client.Tests.Replay;

public class CommandConsoleTests
{
    /// <summary>
    /// At least one digit is needed, so a lone minus and an empty text fail. The last row is a
    /// full-width digit, which char.IsDigit would accept but this check refuses.
    /// </summary>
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

    /// <summary>
    /// Splitting "1  2" gives three parts with an empty one in the middle, and two remain. An empty
    /// line splits into one empty part, so nothing remains and a count of 0 fits.
    /// </summary>
    [Theory]
    [InlineData("1  2", 2, true)]
    [InlineData("1 2 3", 2, false)]
    [InlineData("1 x", 2, false)]
    [InlineData("", 0, true)]
    public void A_split_line_drops_its_empty_parts_before_counting(string line, int count, bool ok)
    {
        var parts = line.Split(' ');
        // Passed by ref because the array itself is replaced by one without the empty parts.
        Assert.Equal(ok, CommandInputCom.CheckCommandInputNum(ref parts, count));
        Assert.DoesNotContain("", parts);
    }

    /// <summary>
    /// A longer keyword has to win over a shorter one inside it: spawnsiegeall gives spawnsiege,
    /// respawnon30 gives respawn and unhold gives unhold, not spawn or hold. No space is needed
    /// before what follows, as in level10017, and a line without a keyword gives null.
    /// </summary>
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

    /// <summary>
    /// The code and the refusal must be read together: null with no error (/?) differs from null
    /// with an error (a wrong number of arguments or an unknown word), and an empty code is not an
    /// error either. An accepted line loses its slash.
    /// </summary>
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
    public void The_console_is_placed_only_in_a_dev_run_and_removes_its_object_in_its_first_frame()
    {
        using var app = new AppHost();
        // Without the dev flag there is no holder, and running frames must not bring up a console
        // later.
        Assert.Null(DevTools.Install(dev: false));
        app.Frames();
        Assert.Empty(Engine.SceneObject.FindAll<CommandInputCom>());

        var holder = DevTools.Install(dev: true)!;
        // The console sits on an object of its own, apart from the returned holder, which is why
        // it can be removed alone.
        var main = Engine.SceneObject.Find(CommandInputCom.ObjectName)!;
        var console = main.GetComponent<CommandInputCom>()!;
        // Placed with its window hidden and its input empty.
        Assert.Equal((false, false, ""), (console.inputCommandWindow!.ActiveSelf, console.show, console.input!.Value));

        // A lobby "log" line toggles the on-screen log window and sends nothing.
        var log = holder.GetComponent<Client_Console>()!;
        // Read beforehand, so the check holds whether the log window starts shown or hidden.
        bool shown = log.show;
        console.input.Value = "log";
        console.LobbyCheat();
        Assert.Equal((!shown, null), (log.show, console.LastSent));

        // Its first late step removes its object; the keys a developer presses reach no console.
        app.Input.Type("level10017");
        app.Frames();
        Assert.False(main.IsAlive());
        Assert.Null(Engine.SceneObject.Find(CommandInputCom.ObjectName));
        // Inactive objects are searched too, so a console that was merely hidden would fail here.
        Assert.Empty(Engine.SceneObject.FindAll<CommandInputCom>(includeInactive: true));
        // The holder and its log window outlive the console.
        Assert.True(holder.IsAlive() && holder.GetComponent<Client_Console>() is not null);
    }
}
