/*
 * Drives the engine loop with a fake Raylib device and checks the input state and the sample text
 * field that result. A test queues keys, characters or button changes on the device, then calls
 * Frame, which lets the loop read them through RaylibInput and afterwards performs the device's
 * poll. Screenshot performs that poll without a loop frame, so input must survive it. The widget
 * tests build the sample screen first and click the field to select it before typing.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Engine.UI.Samples;
using Raylib_cs;

namespace Client.Tests.Input;

/// <summary>
/// Keys, typing and clicks as the window reports them: a fake Raylib reporting what Raylib reports,
/// the window's translation, the engine's input and the widget sample's text field and button.
/// </summary>
public sealed class DesktopInputTests : IDisposable
{
    private readonly FakeRaylib device = new();
    private readonly FakeClock clock = new();
    private readonly EngineLoop loop;
    private readonly RaylibInput raylib;
    private readonly ScratchFolders folders;

    public DesktopInputTests()
    {
        // The input wrapper is stored in its field in the middle of the call, because the loop
        // needs it at once and Screenshot needs it later.
        loop = new EngineLoop(clock, raylib = new RaylibInput(device));
        folders = new ScratchFolders(loop);
        loop.Screen.Width = 1280;
        // Equals the fake's default ScreenHeight, against which its Click turns the rows over.
        loop.Screen.Height = 720;
    }

    public void Dispose()
    {
        loop.Shutdown();
        folders.Dispose();
    }

    private void Frame()
    {
        // The loop must read before the poll: EndFrame empties the queues and makes the present
        // state the previous one, so the reverse order would lose what the test had just given.
        loop.RunFrames(1, clock, 1.0 / 60);
        device.EndFrame();
    }

    /// <summary>
    /// Names are sorted ordinally and each appears once, so a result tells which keys matched but
    /// neither their order nor how often they were pressed.
    /// </summary>
    private static string Names(Func<KeyCode, bool> has) =>
        string.Join(' ', Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && has(k)).Select(k => k.ToString()).Order(StringComparer.Ordinal));

    /// <summary>
    /// A tapped key is up again before the loop looks, so comparing held states shows no edge at
    /// all; only the queue of pressed keys reveals it. The corrected word queues seven keys, well
    /// under the fake's limit of 16, and its double l shows as one L.
    /// </summary>
    public static TheoryData<string, Action<FakeRaylib>, string, string, string, string> OneFrame => new()
    {
        // what happens before the frame, typing seen, keys down, keys up, keys held
        { "a tapped", d => d.Type("a"), "a", "A", "A", "" },
        { "Shift+a", d => d.Type("A"), "A", "A LeftShift", "A LeftShift", "" },
        { "Backspace tapped", d => d.Tap(KeyboardKey.Backspace), "<Backspace>", "Backspace", "Backspace", "" },
        { "a pressed and held", d => d.KeyDown(KeyboardKey.A, 'a'), "a", "A", "", "A" },
        { "a word corrected within the frame", d => { d.Type("hellp"); d.Tap(KeyboardKey.Backspace); d.Type("o"); },
            "h e l l p <Backspace> o", "Backspace E H L O P", "Backspace E H L O P", "" },
        { "Control held: a gives no character", d => { d.KeyDown(KeyboardKey.LeftControl); d.Tap(KeyboardKey.A); d.Tap(KeyboardKey.Left); },
            "<Left>", "A LeftArrow LeftControl", "A LeftArrow", "LeftControl" },
    };

    [Theory]
    [MemberData(nameof(OneFrame))]
    public void What_the_keyboard_did_between_two_frames_is_seen_once(string what, Action<FakeRaylib> act, string text, string down, string up, string held)
    {
        act(device);
        Frame();
        var input = loop.Input;
        // The row's name stands on both sides so that a failure says which case broke.
        Assert.Equal((what, text, down, up, held),
            (what, string.Join(' ', input.TextEvents), Names(input.GetKeyDown), Names(input.GetKeyUp), Names(input.GetKey)));
        // A second frame with no new input must report no typing and no presses. Held keys are
        // left out, as one row keeps its key down.
        Frame();
        Assert.Equal((what, "", ""), (what, string.Join(' ', input.TextEvents), Names(input.GetKeyDown)));
    }

    [Fact]
    public void A_key_let_go_and_pressed_again_between_frames_is_up_and_down_while_held()
    {
        device.KeyDown(KeyboardKey.W);
        Frame();
        // The key is down at both polls, so the device reports neither a press nor a release by
        // comparison; the second W in the key queue is the sole trace of what happened.
        device.KeyUp(KeyboardKey.W);
        device.KeyDown(KeyboardKey.W);
        Frame();
        Assert.Equal((true, true, true), (loop.Input.GetKeyUp(KeyCode.W), loop.Input.GetKeyDown(KeyCode.W), loop.Input.GetKey(KeyCode.W)));
    }

    // A screenshot between two frames presents a picture of its own, and Raylib polls the window again there.
    private void Screenshot()
    {
        // Has to come before the poll, which clears the queues and the button edges.
        raylib.Keep();
        device.EndFrame();
    }

    [Fact]
    public void Keys_typing_and_a_click_given_just_before_a_screenshot_reach_the_next_frame()
    {
        var (field, _) = Sample();
        Click(field);
        device.Type("hi");
        Screenshot();
        device.Type("yo");
        Screenshot();
        Frame();
        Assert.Equal("h i y o", string.Join(' ', loop.Input.TextEvents));
        // Sorted by name, unlike the typed order checked above.
        Assert.Equal("H I O Y", Names(loop.Input.GetKeyDown));
        Assert.Equal("hiyo", field.Value);

        // The button goes down, a screenshot is taken, and the frame after it still sees the press.
        device.ButtonDown();
        // After this poll the button counts as down before and now, so the device itself no longer
        // reports a press; the next frame can know of it only through Keep.
        Screenshot();
        Frame();
        Assert.True(loop.Input.GetMouseButtonDown(0));
        device.ButtonUp();
        Screenshot();
        Frame();
        Assert.True(loop.Input.GetMouseButtonUp(0));
    }

    // ---- the widget sample ----

    private (UiInput Field, UiLabel Clicks) Sample()
    {
        var root = WidgetSampleScreen.Build();
        // One frame runs before the widgets are looked up and used; Single then throws if the
        // sample has more or fewer than one match.
        Frame();
        var field = root.SceneObject.GetComponentsInChildren<UiInput>().Single();
        var clicks = root.SceneObject.GetComponentsInChildren<UiLabel>().Single(l => l.Name == "Clicks");
        return (field, clicks);
    }

    /// <summary>
    /// Takes three frames: pointer moved, button down, button up. Input queued beforehand is
    /// therefore used up by the first of them.
    /// </summary>
    private void Click(Component widget) => device.Click(widget, () => Frame());

    [Fact]
    public void A_word_typed_with_a_correction_reaches_the_sample_text_field()
    {
        var (field, clicks) = Sample();
        Click(field);
        Assert.True(field.IsSelected);

        device.Type("hel");
        Frame();
        device.Type("lp");
        Frame();
        device.Tap(KeyboardKey.Backspace);
        Frame();
        device.Type("o");
        Frame();

        Assert.Equal("hello", field.Value);
        // The label shows the caret as a bar, which is not part of the value.
        Assert.Equal("hello|", field.Label!.Text);
        Assert.Equal("Clicks: 0", clicks.Text);

        var button = clicks.SceneObject.Transform.Parent!.SceneObject.GetComponentsInChildren<UiButton>().Single();
        Click(button); // the mouse's button edges, with Raylib's top-down rows turned over
        Assert.Equal("Clicks: 1", clicks.Text);
        Assert.False(field.IsSelected);
    }

    [Fact]
    public void Backspace_held_repeats_with_the_window_systems_repeat()
    {
        var (field, _) = Sample();
        Click(field);
        device.Type("hello");
        Frame();

        device.KeyDown(KeyboardKey.Backspace);
        Frame();
        Assert.Equal("hell", field.Value);
        Frame(); // held, before the repeat delay
        Frame();
        Assert.Equal("hell", field.Value);
        // Each repeat deletes one character, hell to hel to he, though the key counts as held and
        // not as newly pressed.
        for (int i = 0; i < 2; i++)
        {
            device.KeyRepeat(KeyboardKey.Backspace);
            Frame();
            Assert.True(loop.Input.GetKey(KeyCode.Backspace) && !loop.Input.GetKeyDown(KeyCode.Backspace));
        }
        Assert.Equal("he", field.Value);
        device.KeyUp(KeyboardKey.Backspace);
        Frame();
        Assert.True(loop.Input.GetKeyUp(KeyCode.Backspace));
        Assert.Equal("he", field.Value);
    }

    [Fact]
    public void The_caret_moves_with_left_home_and_end()
    {
        var (field, _) = Sample();
        Click(field);
        device.Type("hello");
        Frame();

        // The caret goes from 5 to 4, then to 3, and X lands there: hel + X + lo, with the caret
        // after it at 4.
        device.Tap(KeyboardKey.Left);
        Frame();
        device.Tap(KeyboardKey.Left);
        device.Type("X");
        Frame();
        Assert.Equal(("helXlo", "helX|lo"), (field.Value, field.Label!.Text));

        // Keys and characters given in one frame take effect in the order given: Home goes to 0, Y
        // is inserted and moves the caret to 1, and Delete removes the h after it.
        device.Tap(KeyboardKey.Home);
        device.Type("Y");
        device.Tap(KeyboardKey.Delete);
        Frame();
        Assert.Equal(("YelXlo", "Y|elXlo"), (field.Value, field.Label.Text));

        device.Tap(KeyboardKey.End);
        device.Type("Z");
        device.Tap(KeyboardKey.Enter);
        Frame();
        // End goes to 6 and Z moves the caret to 7, the length of the value; Enter adds no
        // character.
        Assert.Equal(("YelXloZ", 7), (field.Value, field.CaretPosition));
    }
}
