/*
 * Exercises the interactive widgets (slider, progress bar, text input, button, scroll view and
 * bar, draggable item, drop-down) and the event delegates they can use. A test builds its widgets
 * under the scene's top object, runs a frame, then plays pointer or key input and reads back
 * values, sizes and logged events. Expected positions follow from the layout: the origin is the
 * centre of the scene, y points up, and a sprite is centred on its position unless its pivot says
 * otherwise. Changes made from code mostly show at once, while typed keys take effect in the next
 * Frame.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiWidgetTests
{
    /// <summary>
    /// The track is 400 wide and centred, so it runs from x -200 to 200. The fill hangs by its left
    /// edge at -200 and grows to the right as its width changes. Each reported value goes into the
    /// caller's list.
    /// </summary>
    private static UiSlider Slider(UiScene s, List<float> changes)
    {
        var back = UiBuild.Sprite(s.Top, "Slider", null, null, new Vector2(400, 20));
        back.SceneObject.AddComponent<UiCollider>();
        var fill = UiBuild.Sprite(back.SceneObject, "Fill", null, null, new Vector2(400, 20), new Vector2(-200, 0));
        fill.Pivot = UiPivot.Left;
        var thumb = UiBuild.Widget(back.SceneObject, "Thumb", new Vector2(20, 20));
        var slider = back.SceneObject.AddComponent<UiSlider>();
        slider.Foreground = fill;
        slider.Thumb = thumb.Transform;
        slider.Changed += changes.Add;
        return slider;
    }

    [Fact]
    public void Slider_follows_presses_and_drags_and_reports_changes()
    {
        using var s = new UiScene();
        var changes = new List<float>();
        var slider = Slider(s, changes);
        s.Frame();

        // The value is (100 + 200) / 400 = 0.75. The fill is then 0.75 * 400 = 300 wide, and the
        // thumb sits at its right end, -200 + 300 = 100.
        s.Press(new Vector2(100, 0)); // three quarters along
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(300f, slider.Foreground!.Width, 0.1f);
        Assert.Equal(100f, slider.Thumb!.LocalPosition.X, 0.1f);
        // The drag ends at x -300, which is 100 left of the track, and the value stops at 0
        // instead of going negative. How many changes the steps in between report is left open:
        // just the first and the last are checked.
        s.DragBy(new Vector2(-400, 0), steps: 4); // past the start
        s.Release();
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0.75f, changes[0], 3);
        Assert.Equal(0f, changes[^1]);

        changes.Clear();
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1, and a value goes to the nearest: 0.6 becomes
        // 0.5, and 0.9 becomes 1. The log ends with 0.5 alone, so neither choosing the step count
        // nor the silent Set reported anything.
        slider.NumberOfSteps = 5;
        slider.Value = 0.6f;
        Assert.Equal(0.5f, slider.Value);
        slider.Set(0.9f, notify: false);
        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.5f], changes);
    }

    [Fact]
    public void Progress_bar_fills_a_filled_sprite()
    {
        using var s = new UiScene();
        var back = UiBuild.Sprite(s.Top, "Bar", null, null, new Vector2(200, 10));
        // A sprite of the Filled type is driven through FillAmount, whereas a plain one has its
        // width changed, as the next test shows.
        var fill = UiBuild.Sprite(back.SceneObject, "Fill", null, null, new Vector2(200, 10), type: UiSpriteType.Filled);
        fill.FillDirection = UiFillDirection.Horizontal;
        var bar = back.SceneObject.AddComponent<UiProgressBar>();
        bar.Foreground = fill;
        bar.Value = 0.3f;
        Assert.Equal(0.3f, fill.FillAmount);
        // Values outside 0 to 1 are clamped. NaN needs its own case, because it fails each
        // comparison and would pass through an ordinary clamp; it must come out as 0.
        bar.Value = 7f;
        Assert.Equal(1f, bar.Value);
        bar.Value = float.NaN;
        Assert.Equal(0f, bar.Value);
    }

    // A sized foreground shows the value's share of its length, and nothing at all when the bar is empty.
    [Fact]
    public void Progress_bar_sizes_a_plain_foreground_and_draws_none_when_empty()
    {
        using var s = new UiScene();
        var back = UiBuild.Sprite(s.Top, "Bar", null, null, new Vector2(96, 8));
        var fill = UiBuild.Sprite(back.SceneObject, "Fill", null, null, new Vector2(96, 8));
        var bar = back.SceneObject.AddComponent<UiProgressBar>();
        bar.Foreground = fill;
        bar.Value = 0.5f;
        // Half of the full 96 is 48. The width must be worked out from the full length and not
        // from the current width, or the later 0.25 would not give 24.
        Assert.Equal((48f, true), (fill.Width, fill.Enabled));
        bar.Value = 0f;
        Assert.False(fill.Enabled, $"an empty bar still draws its fill {fill.Width} wide");
        // The fill was switched off at 0, so a value above 0 must switch it on again as well as
        // size it.
        bar.Value = 0.25f;
        Assert.Equal((24f, true), (fill.Width, fill.Enabled));
    }

    /// <summary>
    /// Builds a 300 by 40 field at the origin with an empty label, a default text and a limit of
    /// eight characters. The submit handler reads input.Value when it runs, so the list holds the
    /// text as it was at each submit.
    /// </summary>
    private static (UiInput, List<string>) Input(UiScene s)
    {
        var field = UiBuild.Sprite(s.Top, "Field", null, null, new Vector2(300, 40));
        field.SceneObject.AddComponent<UiCollider>();
        var label = UiBuild.Label(field.SceneObject, "Text", "", 20);
        var input = field.SceneObject.AddComponent<UiInput>();
        input.Label = label;
        input.DefaultText = "Your name";
        input.CharacterLimit = 8;
        var submits = new List<string>();
        UiEventDelegate.Add(input.OnSubmit, () => submits.Add(input.Value));
        s.Frame();
        return (input, submits);
    }

    [Fact]
    public void Text_input_takes_typing_while_focused_within_its_limit()
    {
        using var s = new UiScene();
        var (input, submits) = Input(s);
        Assert.Equal("Your name", input.Label!.Text);

        // Text typed without focus is dropped, not kept for later: the value after the click below
        // holds none of it.
        s.Input.Type("ignored");
        s.Frame();
        Assert.Equal("", input.Value); // not focused yet

        s.Click(Vector2.Zero);
        Assert.True(input.IsSelected);
        // Ten characters are typed and the first eight stay, which form a whole colour tag. The
        // label must have encoding off, or it would treat the user's text as markup instead of
        // showing it.
        s.Input.Type("[ff0000]Jo");
        s.Frame();
        Assert.Equal("[ff0000]", input.Value); // eight characters at most
        Assert.False(input.Label.SupportEncoding);

        // The key is released and a further frame run before the check, so exactly one character
        // may go for one press.
        s.Input.Press(KeyCode.Backspace);
        s.Frame();
        s.Input.Release(KeyCode.Backspace);
        s.Frame();
        Assert.Equal("[ff0000", input.Value);

        s.Input.Press(KeyCode.Return);
        s.Frame();
        s.Input.Release(KeyCode.Return);
        Assert.Equal(["[ff0000"], submits);

        // The field reaches just 20 above the origin, so y 300 is well outside it. The label then
        // keeps the entered text; the default text is for an empty field.
        s.Click(new Vector2(0, 300)); // elsewhere: focus is lost
        Assert.False(input.IsSelected);
        Assert.Equal("[ff0000", input.Label.Text);

        s.Click(Vector2.Zero); // focusing again selects all: the first key replaces the text
        s.Input.Type("Al");
        s.Frame();
        Assert.Equal("Al", input.Value);
    }

    [Fact]
    public void Text_input_validation_and_password()
    {
        using var s = new UiScene();
        var (input, _) = Input(s);
        input.Validation = UiInputValidation.Integer;
        // The integer rule takes a minus sign only in first place: the letter and the second minus
        // are dropped and the digits stay.
        input.Value = "-12a3-4";
        Assert.Equal("-1234", input.Value);
        input.HideInput = true;
        // The integer rule has to go first, since it would strip the letters of "secret". The
        // label then shows one star for each of the six characters.
        input.Validation = UiInputValidation.None;
        input.Value = "secret";
        Assert.Equal("******", input.Label!.Text);
    }

    [Fact]
    public void Button_looks_follow_its_state()
    {
        using var s = new UiScene();
        // The three sprites differ in name alone, which is enough here: the test compares names
        // and never draws them.
        var atlas = UiAtlas.FromJson("""{ "sprites": [ { "name": "Up", "size": [8, 8] }, { "name": "Down", "size": [8, 8] }, { "name": "Off", "size": [8, 8] } ] }""");
        var b = UiBuild.Button(s.Top, "B", atlas, "Up", "Go", new Vector2(100, 40), color: Color.Blue);
        b.PressedSprite = "Down";
        b.DisabledSprite = "Off";
        b.PressScale = 0.9f;
        var look = (UiSprite)b.GetComponent<UiWidget>()!;
        s.Frame();
        // The pointer is held down, so the pressed sprite, tint and scale are checked together
        // before Release undoes them. No frame runs in between: the look must change within the
        // call itself.
        s.Press(Vector2.Zero);
        Assert.Equal("Down", look.SpriteName);
        Assert.Equal(b.PressedColor, look.Color);
        Assert.Equal(0.9f, look.Transform.LocalScale.X, 4);
        s.Release();
        Assert.Equal("Up", look.SpriteName);
        Assert.Equal(1f, look.Transform.LocalScale.X);
        b.IsEnabled = false;
        Assert.Equal("Off", look.SpriteName);
        // A style that arrives while the button is disabled tints it at once.
        b.DisabledColor = Color.Red;
        Assert.Equal(Color.Red, look.Color);
        b.IsEnabled = true;
        // The pointer still rests on the button, which spans x -50 to 50. It is moved away so that
        // the colour read next is the normal one given to the builder.
        s.MoveTo(new Vector2(400, 0));
        s.Frame();
        Assert.Equal(Color.Blue, look.Color);
        Assert.Equal("Go", b.Caption!.Text);
    }

    [Fact]
    public void Event_delegates_add_once_remove_replace_and_call_by_name()
    {
        using var s = new UiScene();
        var target = UiBuild.Widget(s.Top, "Target", new Vector2(1, 1)).SceneObject.AddComponent<Handler>();
        var list = new List<UiEventDelegate>();
        // A target and method name that are already listed are not added again. The same holds for
        // actions: two conversions of target.Direct are separate delegates but compare equal, so
        // four calls leave two entries.
        UiEventDelegate.Add(list, new UiEventDelegate(target, "OnThing"));
        UiEventDelegate.Add(list, new UiEventDelegate(target, "OnThing"));
        Action direct = target.Direct;
        UiEventDelegate.Add(list, direct);
        UiEventDelegate.Add(list, target.Direct);
        Assert.Equal(2, list.Count);

        // Entries run in the order they were added. The argument reaches OnThing, which takes one,
        // and is left out for Direct, which takes none.
        UiEventDelegate.Execute(list, "arg");
        Assert.Equal(["OnThing:arg", "Direct"], target.Calls);

        Assert.True(UiEventDelegate.Remove(list, target.Direct));
        // OnThing is still in the list after the removal; Set throws it out and leaves the new
        // entry alone.
        UiEventDelegate.Set(list, new UiEventDelegate(target, nameof(Handler.NoArgs)));
        UiEventDelegate.Execute(list, "ignored");
        Assert.Equal("NoArgs", target.Calls[^1]);
        Assert.Single(list);

        using var rec = new LogRecorder();
        var missing = new UiEventDelegate(target, "Nope");
        Assert.False(missing.IsValid);
        // A name that matches no method makes the delegate invalid. Calling it logs an error
        // instead of throwing, and the second call adds no further error.
        missing.Execute();
        missing.Execute();
        Assert.Single(rec.Errors); // logged once

        SceneObject.DestroyImmediate(target.SceneObject);
        Assert.False(new UiEventDelegate(target, "OnThing").IsValid);
        new UiEventDelegate(target, "OnThing").Execute(); // a destroyed target is skipped quietly
    }

    [Fact]
    public void Scroll_bar_shows_and_sets_the_scroll_position()
    {
        using var s = new UiScene();
        var view = UiBuild.ScrollView(s.Top, "View", new Vector2(200, 100));
        // The centre at 50 - 200 = -150 puts the top of the 400 high content at y 50, level with
        // the top of the view.
        UiBuild.Sprite(view.SceneObject, "Content", null, null, new Vector2(200, 400), new Vector2(0, 50 - 200));
        var track = UiBuild.Sprite(s.Top, "Track", null, null, new Vector2(10, 100), new Vector2(110, 0));
        track.SceneObject.AddComponent<UiCollider>();
        var thumb = UiBuild.Sprite(track.SceneObject, "Thumb", null, null, new Vector2(10, 10));
        var bar = track.SceneObject.AddComponent<UiScrollBar>();
        bar.Foreground = thumb;
        bar.FillDirection = UiFillMode.TopToBottom;
        view.VerticalScrollBar = bar;
        s.Frame();
        // The view shows 100 of 400, so the bar size is 0.25 and the thumb takes 25 of the 100
        // high track. Touching the track's top at 50, its centre lies at 50 - 12.5 = 37.5.
        Assert.Equal(0.25f, bar.BarSize, 3);                  // a quarter of the content shows
        Assert.Equal(25f, thumb.Height, 0.01f);
        Assert.Equal(37.5f, thumb.Transform.Position.Y, 0.01f); // at the top of the track

        // Here the view leads and the bar follows; the press below works the other way round, with
        // the bar moving the view.
        view.SetDragAmount(0, 1);
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(-37.5f, thumb.Transform.Position.Y, 0.01f);

        s.Press(new Vector2(110, 0)); // the middle of the track
        s.Release();
        Assert.Equal(0.5f, view.DragAmount.Y, 2);
        Assert.Equal(0.5f, bar.Value, 2);
    }

    [Theory]
    // Rows of 50 under a view of 200: the row asked for, the rows then at the view's top and bottom edges.
    [InlineData(3, 2, 0, 2)]   // a list shorter than the view stays at its start
    [InlineData(6, 5, 2, 5)]   // a list a little longer shows its last rows, not the space past them
    [InlineData(10, 5, 4, 6)]  // a row of a long list comes to the middle
    [InlineData(10, 9, 6, 9)]
    public void Centring_on_a_row_keeps_the_list_inside_the_view(int rows, int row, int top, int bottom)
    {
        using var s = new UiScene();
        var view = UiBuild.ScrollView(s.Top, "View", new Vector2(200, 200));
        var cells = new List<UiWidget>();
        for (int i = 0; i < rows; i++) cells.Add(UiBuild.Sprite(view.SceneObject, $"Row{i}", null, null, new Vector2(200, 50), new Vector2(0, 75 - 50 * i)));
        s.Frame();
        view.ResetPosition();
        // Row i starts at y 75 - 50 * i. With 10 rows, row 5 needs a shift of 175 to reach the
        // middle, which leaves rows 4 to 6 inside. Row 9 would need 375, but the content can move
        // by no more than 500 - 200 = 300, so rows 6 to 9 show.
        view.CenterOn(cells[row].Transform);
        // The frames give the scrolling time to settle: 120 of them at the default 1/60 s make two
        // seconds.
        for (int i = 0; i < 120; i++) s.Frame();
        // A row shows when its middle lies inside the view, which keeps its place on screen.
        var shown = cells.Select((c, i) => (i, y: c.Transform.Position.Y)).Where(r => r.y > -100 && r.y < 100).Select(r => r.i).ToList();
        // The bounds in the filter are strict, so a row whose middle lies exactly on an edge, such
        // as rows 3 and 7 when row 5 of 10 is centred, does not count.
        Assert.Equal((top, bottom), (shown.Min(), shown.Max()));
    }

    [Fact]
    public void Dragged_items_follow_the_finger_and_learn_where_they_were_dropped()
    {
        using var s = new UiScene();
        var slot = UiBuild.Sprite(s.Top, "Slot", null, null, new Vector2(100, 100), new Vector2(200, 0));
        slot.SceneObject.AddComponent<UiCollider>();
        var item = UiBuild.Sprite(s.Top, "Item", null, null, new Vector2(50, 50), new Vector2(-200, 0), depth: 5);
        item.SceneObject.AddComponent<UiCollider>();
        var drag = item.SceneObject.AddComponent<UiDragDropItem>();
        // A drop on nothing would be logged as null, hence the nullable strings.
        var drops = new List<string?>();
        drag.Dropped += (_, on) => drops.Add(on?.Name);
        s.Frame();

        s.Press(new Vector2(-200, 0));
        s.DragBy(new Vector2(150, 0), steps: 3);
        Assert.Equal(-50f, item.Transform.LocalPosition.X, 0.01f);
        // The two drags add up to 400, from -200 to the slot's centre at 200. The item lies under
        // the pointer as well, at a greater depth, yet the slot must be the one reported.
        s.DragBy(new Vector2(250, 0), steps: 3);
        s.Release();
        Assert.Equal(["Slot"], drops);
        Assert.Equal(-200f, item.Transform.LocalPosition.X, 0.01f); // back home by default
    }

    [Fact]
    public void Drop_down_opens_chooses_and_closes()
    {
        using var s = new UiScene();
        var box = UiBuild.Sprite(s.Top, "Box", null, null, new Vector2(200, 30), new Vector2(0, 100));
        box.SceneObject.AddComponent<UiCollider>();
        var popup = box.SceneObject.AddComponent<UiPopupList>();
        popup.Label = UiBuild.Label(box.SceneObject, "Shown", "", 20);
        popup.AddItem("Low");
        popup.AddItem("High");
        var chosen = new List<string?>();
        popup.Changed += chosen.Add;
        s.Frame();

        s.Click(new Vector2(0, 100));
        Assert.True(popup.IsOpen);
        s.Frame();
        // Every entry's text is seen, the chosen one's and the others' alike (a label takes its sprite's alpha).
        var texts = s.Top.GetComponentsInChildren<UiLabel>().Where(l => l.Text is "Low" or "High").ToList();
        // The box's own label also lies under the top object, so a count of two shows that it does
        // not display a choice before one is made.
        Assert.Equal(2, texts.Count);
        Assert.All(texts, l => Assert.True(l.FinalAlpha > 0.5f, $"'{l.Text}' is drawn at alpha {l.FinalAlpha}"));
        // The box ends at y 85. The first row runs from 81 to 51 and the second from 51 to 21, so
        // the click at 36 hits the middle of the second.
        s.Click(new Vector2(0, 85 - 4 - 30 - 15)); // second row: rows of 30 start 4 below the box
        Assert.False(popup.IsOpen);
        Assert.Equal(["High"], chosen);
        Assert.Equal("High", popup.Label.Text);

        s.Click(new Vector2(0, 100));
        Assert.True(popup.IsOpen);
        // Clicking elsewhere closes the list without choosing: the log still holds the one earlier
        // entry.
        s.Click(new Vector2(-500, -300)); // elsewhere
        Assert.False(popup.IsOpen);
        Assert.Single(chosen);
    }

    /// <summary>
    /// Target for the delegate test, logging its calls in order. It is a Component so that it can
    /// be destroyed along with its scene object. OnThing is looked up through a string literal, so
    /// renaming it here means changing the test too.
    /// </summary>
    private sealed class Handler : Component
    {
        public readonly List<string> Calls = new();
        public void OnThing(string arg) => Calls.Add($"OnThing:{arg}");
        public void NoArgs() => Calls.Add("NoArgs");
        public void Direct() => Calls.Add("Direct");
    }
}
