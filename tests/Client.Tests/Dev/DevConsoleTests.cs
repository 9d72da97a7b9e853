/*
 * Checks the developer tools: the log console with its collapsing, masking and mouse controls, the
 * overlay that counts live objects, the memory marks, and the flag that decides whether the tools
 * are placed. Most tests start an AppHost, which supplies the loop, the input and the log, then
 * install the tools and run frames by hand. State driven by input or drawing is therefore checked
 * after a frame has run, while a logged line can be read from the console's snapshot at once. The
 * collapse and masking rules are tested as pure functions without a host.
 */
using System.Numerics;
using Client.Desktop;
using Client.Tests.App;
using Engine;
using Engine.Physics;

namespace Client.Tests.Dev;

public class DevConsoleTests
{
    private static Client_Console.Log Entry(string m) => new() { message = m, stackTrace = "", type = LogType.Log };

    /// <summary>
    /// Only neighbours are compared, so in A,A,B,A the second A is dropped and the last one stays,
    /// because B stands before it.
    /// </summary>
    [Theory]
    [InlineData(false, "A,A,B,A", "A,A,B,A")]
    [InlineData(true, "A,A,B,A", "A,B,A")]
    [InlineData(true, "A,A,A", "A")]
    [InlineData(true, "", "")]
    public void Collapse_skips_only_a_message_equal_to_the_one_before_it(bool collapse, string messages, string expected)
    {
        // Splitting an empty string yields one empty entry, not none, so the empty case gets its
        // own empty list.
        var entries = messages.Length == 0 ? [] : messages.Split(',').Select(Entry).ToList();
        var shown = new List<Client_Console.Log>();
        Client_Console.VisibleEntries(entries, collapse, shown);
        Assert.Equal(expected, string.Join(",", shown.Select(e => e.message)));
    }

    [Fact]
    public void Messages_from_other_threads_all_arrive_newest_first_and_the_back_quote_hides_and_shows_them()
    {
        using var app = new AppHost();
        var console = DevTools.Install(dev: true)!.GetComponent<Client_Console>()!;
        app.Frames();
        Assert.True(console.show);

        Engine.Log.Info("first");
        // The lambda's parameter gives each thread its own t, so the messages carry the prefixes
        // "t0 " to "t3 " by which they are sorted apart below.
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 250; i++) Engine.Log.Warning($"t{t} {i}");
        })).ToArray();
        foreach (var th in threads) th.Start();
        // The GUI pass reads the list while the threads write it.
        while (threads.Any(th => th.IsAlive)) app.Frames();
        // The join guarantees that "last" is logged after the threads' messages, so it must be the
        // newest entry.
        foreach (var th in threads) th.Join();
        Engine.Log.Error("last");

        var logs = console.Snapshot();
        // 4 threads × 250 warnings, plus "first" and "last", make 1002; a lost or doubled entry
        // under concurrent writes changes the count.
        Assert.Equal(1002, logs.Length);
        Assert.Equal(("last", LogType.Error), (logs[0].message, logs[0].type));
        Assert.Equal(("first", LogType.Log), (logs[^1].message, logs[^1].type));
        for (int t = 0; t < 4; t++)
        {
            // Each thread's own messages keep their order (newest first).
            var mine = logs.Where(l => l.message.StartsWith($"t{t} ")).Select(l => int.Parse(l.message[3..])).ToArray();
            Assert.Equal(Enumerable.Range(0, 250).Reverse(), mine);
        }

        app.Tap(KeyCode.BackQuote);
        Assert.False(console.show);
        app.Tap(KeyCode.BackQuote);
        Assert.True(console.show);
        // Hiding the console does not empty it: the same 1002 entries are there when it is shown
        // again.
        Assert.Equal(1002, console.Snapshot().Length);
        // The host's error list takes the one error line, not the 1000 warnings.
        Assert.Equal(["last"], app.Errors);
    }

    [Fact]
    public void A_disabled_console_stops_collecting_and_the_second_console_removes_itself()
    {
        using var app = new AppHost();
        var console = DevTools.Install(dev: true)!.GetComponent<Client_Console>()!;
        // Disabled before the line is logged, so an empty snapshot shows that the line was not
        // collected, not merely left undrawn.
        console.Enabled = false;
        Engine.Log.Info("unseen");
        Assert.Empty(console.Snapshot());

        var other = new SceneObject("other console");
        other.AddComponent<ConsoleLog>();
        app.Frames();
        Assert.False(other.IsAlive());
    }

    /// <summary>
    /// The guest id is masked because its value is in the secrets list. The token, accessToken and
    /// mPwd values are not in that list, so their field names must give them away. The masked value
    /// ends at a space or an &amp;, and a quoted one is replaced together with its quotes.
    /// </summary>
    [Theory]
    [InlineData("login sent token=abc123XYZ now", "login sent token=*** now")]
    [InlineData("{\"accessToken\": \"s3cr3t-value\"}", "{\"accessToken\": ***}")]
    [InlineData("mPwd=hunter22&user=bob", "mPwd=***&user=bob")]
    [InlineData("guest id G-7781-ABCD signed in", "guest id *** signed in")]
    [InlineData("plain message 42", "plain message 42")]
    public void Secrets_are_masked_by_value_and_by_field_name(string message, string expected)
    {
        Assert.Equal(expected, LogRedactor.Redact(message, ["G-7781-ABCD", "", "ab"]));
    }

    [Fact]
    public void The_access_token_and_guest_secret_never_reach_the_console()
    {
        using var app = new AppHost();
        var console = DevTools.Install(dev: true)!.GetComponent<Client_Console>()!;
        MainUserDataManager.Instance.AccessToken = "TOKEN-0123456789";
        MainUserDataManager.Instance.LoginID = "guest-secret-42";
        app.Frames(); // the console takes the secrets it must hide on the main thread
        // Logged from another thread on purpose: masking has to work there with the secrets taken
        // during the frame above.
        var t = new Thread(() => Engine.Log.Info("sign-in TOKEN-0123456789 for guest-secret-42"));
        t.Start();
        t.Join();
        var line = Assert.Single(console.Snapshot()).message;
        Assert.Equal("sign-in *** for ***", line);
    }

    [Fact]
    public void The_clear_button_and_the_collapse_toggle_work_by_mouse()
    {
        using var app = new AppHost(); // 1280 x 720: the window is 20,20 .. 1260,700
        var console = DevTools.Install(dev: true)!.GetComponent<Client_Console>()!;
        Engine.Log.Info("A");
        Engine.Log.Info("A");
        app.Frames();
        var gui = app.Loop.DevGui;
        // One row under the list (list height = 680 - 2 lines - 12): Clear across the window up to Collapse, which
        // keeps its own width, then 30 px of space before the window's inner edge at 1254.
        float listTop = 20 + gui.LineHeight + 4;
        float listHeight = 680 - gui.LineHeight * 2 - 12;
        float rowY = listTop + listHeight + gui.LineHeight / 2;
        float toggle = gui.LineHeight - 8 + 6 + Engine.UI.UiFont.Default.Measure(Client_Console.collapseLabel, gui.FontSize) + 4;
        // The toggle's right edge is 1254 - 30 = 1224; half its width further left is its centre.
        float collapseX = 1254 - 30 - toggle / 2;

        // 15 px in from the edge is the middle of the 30 px space, where a click must neither
        // collapse nor clear.
        Click(app, new Vector2(1254 - 15, rowY)); // the space
        Assert.False(console.collapse);
        Assert.Equal(2, console.Snapshot().Length);
        Click(app, new Vector2(collapseX, rowY));
        Assert.True(console.collapse);
        // One toggle width left of the toggle's centre is half a width outside its left edge,
        // which lands on Clear.
        Click(app, new Vector2(collapseX - toggle, rowY));
        Assert.Empty(console.Snapshot());
    }

    // Window pixels from the top-left turned into what input reports (origin bottom-left).
    private static void Click(AppHost app, Vector2 topLeft)
    {
        app.Input.MoveMouse(new Vector2(topLeft.X, 720 - topLeft.Y));
        // A frame passes between the move and the press, so the GUI already knows the pointer's
        // place when the click arrives.
        app.Frames();
        app.Input.Click();
        app.Frames();
    }

    [Fact]
    public void Without_the_dev_flag_no_tool_is_placed_and_the_flag_is_parsed()
    {
        using var app = new AppHost();
        Assert.Null(DevTools.Install(dev: false));
        app.Frames();
        Assert.Null(SceneObject.FindFirst<Client_Console>(true));
        Assert.False(DevTools.Instance.Enabled);
        Assert.Equal(0, app.Loop.DevGui.DrawList.Count);

        Assert.False(ClientSettings.Parse([], out _)!.Dev);
        Assert.True(ClientSettings.Parse(["--dev", "--frames", "3"], out var error)!.Dev);
        Assert.Null(error);

        var holder = DevTools.Install(dev: true)!;
        // Installing twice returns the same holder instead of placing a second set of tools.
        Assert.Same(holder, DevTools.Install(dev: true));
        Assert.NotNull(holder.GetComponent<DetectLeaksV2>());
        app.Frames();
        Assert.True(app.Loop.DevGui.DrawList.Count > 0);
    }

    [Fact]
    public void The_overlay_counts_inactive_objects_and_components_largest_first()
    {
        using var app = new AppHost();
        var overlay = new SceneObject("overlay").AddComponent<DetectLeaksV2>();
        for (int i = 0; i < 3; i++)
        {
            var o = new SceneObject("box" + i);
            o.AddComponent<BoxCollider>();
            if (i == 0) o.SetActive(false);
        }
        Assert.NotNull(Engine.UI.UiImage.Load("Cursor/In_Icon_Nomal", overlay));
        Assert.NotNull(Engine.UI.UiImage.Load("Cursor/In_Icon_Attack_2", overlay));
        var lines = overlay.CountLines();
        // The overlay's own object and the three boxes make 4; box0 is inactive and still counts,
        // as does its collider in the next line.
        Assert.Equal("Engine.SceneObject: 4", lines[0]);
        Assert.Equal("Engine.Physics.BoxCollider: 3", lines[1]);
        Assert.Equal("Engine.UI.UiImage: 2", lines[2]);
        // Looked up anywhere in the list, since the order among types with equal counts is not
        // part of the rule.
        Assert.Contains("Client.Dev.DetectLeaksV2: 1", lines);

        // Each GUI pass counts again: an object made between two frames shows in the next one.
        app.Frames();
        new SceneObject("late").AddComponent<BoxCollider>();
        app.Frames();
        var drawn = new List<string>();
        foreach (var item in app.Loop.DevGui.DrawList.Items)
            if (item.Text is { } text) drawn.Add(text);
        Assert.Contains("Engine.Physics.BoxCollider: 4", drawn);
    }

    [Fact]
    public void Memory_marks_report_only_when_memory_grew()
    {
        using var app = new AppHost();
        var marks = MemCheckerManager.Instance;
        long mem = 1000;
        // The marks read memory through this delegate, so changing mem between calls sets each
        // reading exactly.
        marks.MemorySource = () => mem;

        marks.StartTimeCheck("start");
        // The start mark holds one pooled entry. Ending the check must hand back what the marks
        // took, which the count of 100 below confirms.
        Assert.Equal(99, marks.m_poolList.Count);
        mem = 1500; marks.CheckTime("mid");
        mem = 1200; marks.EndTimeCheck("end");
        // The sample lines written as marks are taken are filtered out, leaving the report. Its
        // durations run from mark to mark: 1500 - 1000 = 500, then 1200 - 1500 = -300, and the
        // total is 1200 - 1000 = 200.
        var report = app.Log.Lines.Select(l => l.Message).Where(m => !m.StartsWith(" MemCheckerManager")).ToArray();
        Assert.Equal(
        [
            " !!!!!!!!!!!!!!!!!!!!!!! START RESULT MEM CHECK !!!!!!!!!!!!!!!!!!!!!!!!!!!!!!! ",
            " START MEM CHECK : start ",
            " TIME MEM : mid / Duration : 500 ",
            " TIME MEM : end / Duration : -300 ",
            " !!!!!!!!!!!!!!!!!!!!!!! END RESULT MEM CHECK !!!!!!!!!!!!!!!!!!!!!!!!!!!!!!! ",
            "TOTAL TIME CHECK - Duration : 200 / end : 1200 / start : 1000",
        ], report);
        Assert.Empty(marks.m_checkTimeList);
        Assert.Equal(100, marks.m_poolList.Count);

        int before = app.Log.Lines.Count;
        marks.StartTimeCheck("a");
        // This run goes from 1200 down to 900, so the total is negative and no report is written,
        // yet the entries still return to the pool.
        mem = 900; marks.EndTimeCheck("b");
        Assert.Equal(2, app.Log.Lines.Count - before); // the two sample lines, no report
        Assert.Equal(100, marks.m_poolList.Count);
    }
}
