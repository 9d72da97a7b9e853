/*
 * Places scripted key, mouse and text events between two frames and checks what the input state
 * answers in the frame after them. The tests queue events on Keys, let Frame take them in, then
 * read Loop.Input, so where a Frame call stands decides which events share a frame. The last class
 * sends the same kind of short click through a UI scene to a button's click count.
 */
using System.Numerics;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Core;

/// <summary>Presses and releases that fall between two frames still count, once, in the next frame.</summary>
[Collection("Engine")]
public class InputEdgeTests : LoopTest
{
    [Fact]
    public void A_tap_within_one_frame_is_down_and_up_that_frame_and_a_quick_re_press_is_both_while_held()
    {
        // Press and release arrive with no frame between them, so both edges show while the held
        // state is already false.
        Keys.Tap(KeyCode.Space);
        Frame();
        Assert.Equal((true, true, false), (Loop.Input.GetKeyDown(KeyCode.Space), Loop.Input.GetKeyUp(KeyCode.Space), Loop.Input.GetKey(KeyCode.Space)));
        Assert.True(Loop.Input.AnyKeyDown);
        // A frame without new events has to clear both edges again.
        Frame();
        Assert.Equal((false, false, false), (Loop.Input.GetKeyDown(KeyCode.Space), Loop.Input.GetKeyUp(KeyCode.Space), Loop.Input.GetKey(KeyCode.Space)));

        Keys.Press(KeyCode.W);
        Frame();
        Keys.Release(KeyCode.W);
        Keys.Press(KeyCode.W); // let go and pressed again before the next frame
        Frame();
        Assert.Equal((true, true, true), (Loop.Input.GetKeyDown(KeyCode.W), Loop.Input.GetKeyUp(KeyCode.W), Loop.Input.GetKey(KeyCode.W)));
    }

    [Fact]
    public void A_click_within_one_frame_gives_finger_zero_a_began_and_an_ended()
    {
        // The move gets a frame of its own, so the click frame's touch list holds just Began and
        // Ended.
        Keys.MoveMouse(new Vector2(40, 30));
        Frame();
        Keys.Click();
        Frame();
        Assert.True(Loop.Input.GetMouseButtonDown(0) && Loop.Input.GetMouseButtonUp(0) && !Loop.Input.GetMouseButton(0));
        Assert.True(Loop.Input.GetKeyDown(KeyCode.Mouse0) && Loop.Input.GetKeyUp(KeyCode.Mouse0));
        Assert.Equal([(0, TouchPhase.Began), (0, TouchPhase.Ended)], Loop.Input.Touches.Select(t => (t.FingerId, t.Phase)));
        Frame();
        Assert.Equal(0, Loop.Input.TouchCount);

        // Held, then let go and pressed again within a frame: the old touch ends before the new begins.
        Keys.SetButton(0, true);
        // This frame uses up the first press, so the Began seen two lines of input later belongs
        // to the second press.
        Frame();
        Keys.SetButton(0, false);
        Keys.SetButton(0, true);
        Frame();
        Assert.Equal([TouchPhase.Ended, TouchPhase.Began], Loop.Input.Touches.Select(t => t.Phase));
        Frame();
        Assert.Equal([TouchPhase.Stationary], Loop.Input.Touches.Select(t => t.Phase));
    }

    [Fact]
    public void Typing_keeps_its_order_and_editing_keys_arrive_once_per_press()
    {
        Keys.Type("ab");
        Keys.Tap(KeyCode.Backspace);
        Keys.Type("c\n"); // a control character is no typing
        Keys.Press(KeyCode.Return);
        Frame();
        // The newline leaves no event, so the one Enter comes from pressing Return. InputString
        // keeps the b, because Backspace is reported as an event and not applied to the text.
        Assert.Equal("a b <Backspace> c <Enter>", string.Join(' ', Loop.Input.TextEvents));
        Assert.Equal("abc", Loop.Input.InputString);
        Frame(); // Return still held: no second Enter
        Assert.Empty(Loop.Input.TextEvents);
        Assert.True(Loop.Input.GetKey(KeyCode.Return));
    }
}

public class UiQuickClickTests
{
    [Fact]
    public void A_click_shorter_than_a_frame_reaches_the_button()
    {
        var s = new UiScene();
        var (_, clicks) = s.Button(s.Top, "Go", Vector2.Zero, new Vector2(200, 60));
        s.Frame();
        s.MoveTo(new Vector2(10, 5));
        s.Input.Click();
        s.Frame();
        Assert.Equal(1, clicks());
        // A second frame without input shows that the click is not delivered again.
        s.Frame();
        Assert.Equal(1, clicks());
    }
}
