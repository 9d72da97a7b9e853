/*
 * Drives the UI with simulated mouse, wheel and touches and checks clicks, drags, scrolling, drops
 * and event handlers. Press, Release, Click and DragBy run the frames they need, while MoveTo,
 * Scroll and AddTouch only set up input that takes effect with the next Frame call. Each button
 * comes with a function that returns its click count, and small components on the same object log
 * the order of events. Positions are in UI units, with (0, 0) at the centre of the screen, except
 * for raw touches, which need ToWindow first.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiInputTests
{
    [Fact]
    public void Press_and_release_on_the_same_object_clicks_once()
    {
        using var s = new UiScene();
        var (b, clicks) = s.Button(s.Top, "B", Vector2.Zero, new Vector2(100, 50));
        var log = b.SceneObject.AddComponent<EventLog>();

        // The pointer is moved in a frame of its own, so hover arrives before the press.
        s.MoveTo(new Vector2(10, 0));
        s.Frame();
        s.Click(new Vector2(10, 0));
        Assert.Equal(1, clicks());
        Assert.Equal(["hover", "press", "release", "click"], log.Events);
        // The pointer is still over the button after the release, so the state returns to Hover
        // and not to Normal.
        Assert.Equal(UiButtonState.Hover, b.State);

        s.MoveTo(new Vector2(500, 0));
        s.Frame();
        Assert.Equal(UiButtonState.Normal, b.State);
        Assert.Equal("unhover", log.Events[^1]);
    }

    [Fact]
    public void Release_elsewhere_or_a_disabled_button_gives_no_click()
    {
        using var s = new UiScene();
        var (b, clicks) = s.Button(s.Top, "B", Vector2.Zero, new Vector2(100, 50));
        s.Press(Vector2.Zero);
        Assert.Equal(UiButtonState.Pressed, b.State);
        // The button reaches X 50, so 300 is well outside it when the finger lifts.
        s.MoveTo(new Vector2(300, 0));
        s.Frame();
        s.Release();
        Assert.Equal(0, clicks());

        b.IsEnabled = false;
        s.Click(Vector2.Zero);
        Assert.Equal(0, clicks());
        Assert.Equal(UiButtonState.Disabled, b.State);
        // Enabling it again must restore clicks, and the presses made while it was disabled must
        // not be counted late.
        b.IsEnabled = true;
        s.Click(Vector2.Zero);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Drag_starting_on_a_button_in_a_scroll_view_scrolls_and_does_not_click()
    {
        using var s = new UiScene();
        var view = UiBuild.ScrollView(s.Top, "View", new Vector2(300, 200));
        var grid = UiBuild.Child(view.SceneObject, "Grid", new Vector2(0, 75)).AddComponent<UiGrid>();
        grid.Arrangement = UiArrangement.Vertical;
        grid.CellHeight = 50;
        var buttons = new List<(UiButton, Func<int>)>();
        for (int i = 0; i < 10; i++) buttons.Add(s.Button(grid.SceneObject, $"Item{i}", Vector2.Zero, new Vector2(280, 40)));
        // The grid places its cells during this frame. With the grid at 75 and cells 50 high,
        // Item0 is at 75, Item1 at 25 and Item2 at -25.
        s.Frame();
        var log = buttons[1].Item1.SceneObject.AddComponent<PressLog>();
        float startY = view.Transform.LocalPosition.Y;

        s.Press(new Vector2(0, 25)); // on Item1
        s.DragBy(new Vector2(0, 50), steps: 10);
        // Measured before the release, so momentum has no part in it.
        float scrolled = view.Transform.LocalPosition.Y - startY;
        Assert.Equal(50f, scrolled, 0.01f); // the content followed the finger exactly
        s.Release();

        Assert.All(buttons, b => Assert.Equal(0, b.Item2()));
        Assert.Equal(["press", "release"], log.Events); // the finger never left it: the content moved along
        // The view stays put on screen: under the press point now is the next row.
        Assert.Equal("Item2", s.HitAt(new Vector2(0, 25))?.Name);
    }

    [Fact]
    public void A_drag_in_the_gap_between_cells_scrolls_too()
    {
        using var s = new UiScene();
        var view = UiBuild.ScrollView(s.Top, "View", new Vector2(300, 200));
        // Rows are 60 apart and 40 high: Row0 covers 60 to 100 and Row1 covers 0 to 40, which
        // leaves a gap from 40 to 60. A press at 50 has no button to land on and goes to the view
        // itself.
        for (int i = 0; i < 6; i++) s.Button(view.SceneObject, $"Row{i}", new Vector2(0, 80 - i * 60), new Vector2(280, 40));
        s.Frame();
        Assert.Equal("View", s.HitAt(new Vector2(0, 50))?.Name); // between Row0 and Row1
        s.Press(new Vector2(0, 50));
        s.DragBy(new Vector2(0, 40), steps: 4);
        // Measured before the release: the release frame already carries the momentum on.
        Assert.Equal(40f, view.Transform.LocalPosition.Y, 0.5f);
        s.Release();
    }

    [Fact]
    public void Fingers_are_routed_separately()
    {
        // The scene is driven by raw touches here, so that two fingers can be down in the same
        // frame.
        using var s = new UiScene();
        var (a, aClicks) = s.Button(s.Top, "A", new Vector2(-200, 0), new Vector2(100, 100));
        var (b, bClicks) = s.Button(s.Top, "B", new Vector2(200, 0), new Vector2(100, 100));
        var pa = s.ToWindow(new Vector2(-200, 0));
        var pb = s.ToWindow(new Vector2(200, 0));
        void Touches(TouchPhase fa, TouchPhase fb)
        {
            // Canceled is used here to mean that this finger is left out of the frame; no such
            // phase is ever sent to the input. The ids 3 and 7 are not 0 and 1, so code that
            // confuses a finger's id with its index would fail.
            if (fa != TouchPhase.Canceled) s.Input.AddTouch(new Touch(3, pa, Vector2.Zero, fa));
            if (fb != TouchPhase.Canceled) s.Input.AddTouch(new Touch(7, pb, Vector2.Zero, fb));
            s.Frame();
        }

        Touches(TouchPhase.Began, TouchPhase.Began);
        Assert.Equal(UiButtonState.Pressed, a.State);
        Assert.Equal(UiButtonState.Pressed, b.State);
        Assert.True(s.Root.InputCamera.IsTouchOverUi(3) && s.Root.InputCamera.IsTouchOverUi(7));
        Touches(TouchPhase.Ended, TouchPhase.Stationary);
        // Lifting finger 3 clicks A alone, while B stays pressed under finger 7.
        Assert.Equal((1, 0), (aClicks(), bClicks()));
        Assert.Equal(UiButtonState.Pressed, b.State);
        Touches(TouchPhase.Canceled, TouchPhase.Ended); // finger 3 is gone, finger 7 lifts
        Assert.Equal((1, 1), (aClicks(), bClicks()));

        // A finger that vanishes without ending lets go without a click.
        Touches(TouchPhase.Began, TouchPhase.Canceled);
        // A frame with no touches at all, after a frame in which finger 3 went down: the finger
        // has vanished without an end phase.
        s.Frame();
        Assert.Equal(UiButtonState.Normal, a.State);
        Assert.Equal(1, aClicks());
    }

    [Fact]
    public void A_small_wobble_still_clicks_inside_a_scroll_view()
    {
        using var s = new UiScene();
        var view = UiBuild.ScrollView(s.Top, "View", new Vector2(300, 200));
        var (_, clicks) = s.Button(view.SceneObject, "Item", Vector2.Zero, new Vector2(280, 40));
        s.Press(Vector2.Zero);
        // Three units in all is too little movement to count as a drag, so the press still ends as
        // a click.
        s.DragBy(new Vector2(0, 3), steps: 3);
        s.Release();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Content_dragged_past_its_end_springs_back_after_release()
    {
        using var s = new UiScene();
        var view = UiBuild.ScrollView(s.Top, "View", new Vector2(300, 200));
        for (int i = 0; i < 8; i++) UiBuild.Sprite(view.SceneObject, $"Row{i}", null, null, new Vector2(280, 40), new Vector2(0, 80 - i * 50));
        // The rows have no colliders, so this sprite is there to take the press and pass the drag
        // on to the view.
        UiBuild.Sprite(view.SceneObject, "Hit", null, null, new Vector2(300, 400), new Vector2(0, -75)).SceneObject.AddComponent<UiCollider>();
        s.Frame();
        // A zero offset means the content needs no correction; the checks below use it to tell
        // whether the view has been pulled past an end.
        Assert.Equal(Vector2.Zero, view.ConstrainOffset());

        s.Press(Vector2.Zero);
        s.DragBy(new Vector2(0, -80), steps: 4); // pulls the top row down past the top
        Assert.True(view.ConstrainOffset().Y > 0);
        s.Release();
        // The spring needs time, so the frames run on before the check, which allows half a unit
        // of remainder.
        s.Frame(90);
        Assert.True(view.ConstrainOffset().Length() < 0.5f, $"still out by {view.ConstrainOffset()}");

        // The wheel scrolls and never leaves the ends.
        var before = view.Transform.LocalPosition.Y;
        s.MoveTo(Vector2.Zero);
        // A negative step moves the content up, towards its lower end, which is why Y grows.
        s.Input.Scroll(-1f);
        s.Frame();
        Assert.True(view.Transform.LocalPosition.Y > before);
        // Twenty more steps are enough to reach the end, where the drag amount is 1. No frames are
        // given for springing back, so the wheel itself has to stop there.
        for (int i = 0; i < 20; i++) { s.Input.Scroll(-1f); s.Frame(); }
        Assert.Equal(1f, view.DragAmount.Y, 0.01f);
        Assert.Equal(Vector2.Zero, view.ConstrainOffset());
    }

    [Fact]
    public void Momentum_carries_a_flick_on()
    {
        using var s = new UiScene();
        var view = UiBuild.ScrollView(s.Top, "View", new Vector2(300, 200));
        // The sprite is 3000 high and centred at -1400, so its top edge is at 100, level with the
        // view's top. That leaves plenty of room for the flick to run on without meeting an end.
        UiBuild.Sprite(view.SceneObject, "Long", null, null, new Vector2(280, 3000), new Vector2(0, 100 - 1500)).SceneObject.AddComponent<UiCollider>();
        s.Frame();
        s.Press(Vector2.Zero);
        s.DragBy(new Vector2(0, 200), steps: 4);
        // Taken before the release, because the release frame already moves the content further.
        float atRelease = view.Transform.LocalPosition.Y;
        s.Release();
        s.Frame(30);
        Assert.True(view.Transform.LocalPosition.Y > atRelease + 20f);
        // The speed must also die down: after 30 frames little of the flick is left.
        Assert.True(view.Momentum.Length() < 50f);
    }

    [Fact]
    public void Drag_over_and_out_and_drop_reach_the_objects_under_the_finger()
    {
        using var s = new UiScene();
        var (a, _) = s.Button(s.Top, "A", new Vector2(-200, 0), new Vector2(100, 100));
        var target = UiBuild.Sprite(s.Top, "Target", null, null, new Vector2(100, 100), new Vector2(200, 0));
        target.SceneObject.AddComponent<UiCollider>();
        var aLog = a.SceneObject.AddComponent<EventLog>();
        var tLog = target.SceneObject.AddComponent<EventLog>();

        s.Press(new Vector2(-200, 0));
        // Steps of 100 take the finger from -200 to -100, 0, 100 and 200. It leaves A at the first
        // step and enters Target, which covers 150 to 250, at the last.
        s.DragBy(new Vector2(400, 0), steps: 4);
        Assert.Equal(["over:A"], tLog.Events);
        s.DragBy(new Vector2(0, 200), steps: 2);
        Assert.Equal(["over:A", "out:A"], tLog.Events);
        s.DragBy(new Vector2(0, -200), steps: 2);
        s.Release();
        // Drop comes while the finger is still over the target, and the closing out follows it, so
        // a handler can rely on an out for every over.
        Assert.Equal(["over:A", "out:A", "over:A", "drop:A", "out:A"], tLog.Events);
        // The eight drags match the steps: four across, two up and two down. Hover events are
        // filtered out, since this test is about the order of the drag events.
        Assert.Equal(["press", "dragstart", "drag", "out:A", "drag", "drag", "drag", "drag", "drag", "drag", "drag", "dragend", "release"],
            aLog.Events.Where(e => e != "hover" && e != "unhover"));
    }

    [Fact]
    public void Event_listener_and_trigger_bindings_run()
    {
        using var s = new UiScene();
        var o = UiBuild.Sprite(s.Top, "Thing", null, null, new Vector2(100, 100)).SceneObject;
        int clicks = 0;
        var pressed = new List<bool>();
        // The listener is fetched twice for one object, and the checks below need both handlers to
        // stay bound.
        UiEventListener.Get(o).Click = _ => clicks++;
        UiEventListener.Get(o).Press = (_, p) => pressed.Add(p);
        var counter = o.AddComponent<Counter>();
        var trigger = o.AddComponent<UiEventTrigger>();
        // The trigger finds its method by name on the given component; nameof keeps that name
        // right when Bump is renamed.
        trigger.OnClick.Add(new UiEventDelegate(counter, nameof(Counter.Bump)));

        s.Click(Vector2.Zero);
        Assert.Equal(1, clicks);
        Assert.Equal([true, false], pressed);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Finger_state_is_known_to_game_code()
    {
        using var s = new UiScene();
        s.Button(s.Top, "B", Vector2.Zero, new Vector2(100, 100));
        // Game code reaches the UI through UiRoot.Main, so it must be the root that this scene
        // made.
        Assert.Same(s.Root, UiRoot.Main);
        s.Press(Vector2.Zero);
        Assert.True(s.Root.InputCamera.IsTouchOverUi(0));
        Assert.Equal("B", s.Root.InputCamera.SelectedObject?.Name);
        s.Release();
        Assert.False(s.Root.InputCamera.IsTouchOverUi(0));
        // Nothing lies at this point. The finger is down but not over the UI, and pressing empty
        // space also clears the selected object.
        s.Press(new Vector2(400, 300));
        Assert.False(s.Root.InputCamera.IsTouchOverUi(0));
        Assert.Null(s.Root.InputCamera.SelectedObject);
        s.Release();
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        using var s = new UiScene();
        var (b, clicks) = s.Button(s.Top, "B", Vector2.Zero, new Vector2(100, 100));
        b.SceneObject.AddComponent<Thrower>();
        // The thrower fails in its press handler. The error must end up in the log and must not
        // stop the button on the same object from counting its click.
        using var rec = new LogRecorder();
        s.Click(Vector2.Zero);
        Assert.Equal(1, clicks());
        Assert.Contains(rec.Errors, e => e.Contains("boom"));
    }

    /// <summary>The game's battlefield: in the per-frame pass it asks the input camera whether each new touch is on the UI.</summary>
    private sealed class Battlefield : Component
    {
        /// <summary>
        /// Has to be set before the first frame, because Update uses it without a null check as
        /// soon as a touch begins.
        /// </summary>
        public UiRoot Ui = null!;
        public readonly List<string> Taps = new();

        protected override void Update()
        {
            var input = Loop.Input;
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                if (t.Phase != TouchPhase.Began) continue;
                // Asks in two ways: by finger id, which depends on the press having been routed
                // already, and by position, which does not. If the two disagree, the "split" entry
                // shows both answers in the failed assertion.
                bool pressOnUi = Ui.InputCamera.IsTouchOverUi(t.FingerId), pointOnUi = Ui.InputCamera.IsOverUi(t.Position);
                Taps.Add(pressOnUi && pointOnUi ? "ui" : !pressOnUi && !pointOnUi ? "ground" : $"split {pressOnUi}/{pointOnUi}");
            }
        }
    }

    [Fact]
    public void A_tap_on_a_hud_button_is_over_the_ui_in_that_frames_update_and_never_reaches_the_battlefield()
    {
        using var s = new UiScene();
        var (skill, clicks) = s.Button(s.Top, "Skill", new Vector2(500, -250), new Vector2(100, 100));
        var field = new SceneObject("Battlefield").AddComponent<Battlefield>();
        field.Ui = s.Root;
        s.Frame();

        // Update runs inside this same frame, so the UI has to handle the touch before the
        // components are updated; otherwise the tap would be logged as "split".
        s.Press(new Vector2(500, -250)); // the touch's first frame
        Assert.Equal(["ui"], field.Taps);
        Assert.Equal(UiButtonState.Pressed, skill.State);
        s.Release();
        Assert.Equal(1, clicks());

        s.Click(new Vector2(-200, 100)); // open ground
        Assert.Equal(["ui", "ground"], field.Taps);
        Assert.Equal(1, clicks());

        // A button shown by the game during a frame takes the very next tap.
        var (late, lateClicks) = s.Button(s.Top, "Late", new Vector2(-200, 100), new Vector2(80, 80));
        s.Click(new Vector2(-200, 100));
        Assert.Equal(["ui", "ground", "ui"], field.Taps);
        Assert.Equal(1, lateClicks());
    }

    /// <summary>Press and drag-over events only: no drag handler, so drags go to the scroll view.</summary>
    private sealed class PressLog : Component, IUiPressHandler, IUiClickHandler, IUiDragOverHandler
    {
        public readonly List<string> Events = new();
        public void OnPress(bool pressed) => Events.Add(pressed ? "press" : "release");
        public void OnClick() => Events.Add("click");
        public void OnDragOver(SceneObject? dragged) => Events.Add($"over:{dragged?.Name}");
        public void OnDragOut(SceneObject? dragged) => Events.Add($"out:{dragged?.Name}");
    }

    private sealed class Counter : Component
    {
        public int Count;
        public void Bump() => Count++;
    }

    private sealed class Thrower : Component, IUiPressHandler
    {
        /// <summary>
        /// Runs on press and again on release, so one click makes it throw both times.
        /// </summary>
        public void OnPress(bool pressed) => throw new InvalidOperationException("boom");
    }
}
