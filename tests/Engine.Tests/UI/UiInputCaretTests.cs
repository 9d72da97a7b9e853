using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The text field's caret: where typing goes in, what Backspace and Delete take, where the keys move it.</summary>
public class UiInputCaretTests
{
    private static (UiScene, UiInput) Focused(string text, int limit = 0, UiInputValidation validation = UiInputValidation.None)
    {
        var s = new UiScene();
        var field = UiBuild.Sprite(s.Top, "Field", null, null, new Vector2(300, 40));
        field.SceneObject.AddComponent<UiCollider>();
        var input = field.SceneObject.AddComponent<UiInput>();
        input.Label = UiBuild.Label(field.SceneObject, "Text", "", 20);
        input.CharacterLimit = limit;
        input.Validation = validation;
        input.Value = text;
        s.Frame();
        s.Click(Vector2.Zero);
        Assert.True(input.IsSelected);
        return (s, input);
    }

    // Keys: a letter in braces is an editing key ({L}eft, {R}ight, {H}ome, {E}nd, {B}ackspace, {D}elete), anything else is typed.
    private static void Play(UiScene s, string keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] == '{')
            {
                s.Input.Tap(keys[++i] switch
                {
                    'L' => KeyCode.LeftArrow, 'R' => KeyCode.RightArrow, 'H' => KeyCode.Home, 'E' => KeyCode.End,
                    'B' => KeyCode.Backspace, 'D' => KeyCode.Delete, var c => throw new ArgumentException($"no key {c}"),
                });
                i++; // the closing brace
            }
            else s.Input.Type(keys[i].ToString());
            s.Frame();
        }
    }

    [Theory]
    [InlineData("hello", "{E}{L}{L}X", "helXlo", 4)]       // typing goes in at the caret
    [InlineData("hello", "{H}Y{E}Z", "YhelloZ", 7)]         // Home and End
    [InlineData("hello", "{H}{D}{R}{B}", "llo", 0)]         // Delete after the caret, Backspace before it
    [InlineData("hello", "{H}{B}{L}{E}{D}{R}", "hello", 5)]  // nothing to take or move past at either end
    [InlineData("hello", "X", "X", 1)]                       // the first key after focusing replaces the text
    [InlineData("hello", "{L}X", "Xhello", 1)]               // Left first keeps it and goes to the start
    [InlineData("hello", "{R}X", "helloX", 6)]               // Right first goes to the end
    [InlineData("hello", "{B}", "", 0)]                      // Backspace first clears it
    [InlineData("a😀b", "{E}{L}{L}{R}{B}", "ab", 1)]          // a pair of surrogates is one character
    public void Caret_edits(string start, string keys, string value, int caret)
    {
        var (s, input) = Focused(start);
        Play(s, keys);
        Assert.Equal((value, caret), (input.Value, input.CaretPosition));
        Assert.Equal(value.Insert(caret, "|"), input.Label!.Text); // the caret is drawn where it is
    }

    [Fact]
    public void A_character_the_limit_or_the_validation_refuses_leaves_text_and_caret()
    {
        var (s, input) = Focused("1234", limit: 4, validation: UiInputValidation.Integer);
        Play(s, "{E}{L}{L}5");
        Assert.Equal(("1234", 2), (input.Value, input.CaretPosition));
        Play(s, "{B}x-9");
        Assert.Equal(("1934", 2), (input.Value, input.CaretPosition)); // "-" only goes first
        Play(s, "{H}-");
        Assert.Equal(("1934", 0), (input.Value, input.CaretPosition)); // at the limit
    }

    [Fact]
    public void Escape_lets_the_keyboard_go_and_the_placeholder_comes_back_when_empty()
    {
        var (s, input) = Focused("");
        input.DefaultText = "Name";
        Play(s, "ab{B}{B}");
        s.Input.Tap(KeyCode.Escape);
        s.Frame();
        Assert.False(input.IsSelected);
        Assert.Equal("Name", input.Label!.Text);
        s.Input.Type("zz");
        s.Frame();
        Assert.Equal("", input.Value);
    }

    // Letters typed fast reach the window in the same frame as what ends the typing: they go in before the field lets
    // the keyboard go, whether a press lands on a button beside it or elsewhere, or Enter sends the text and lets the
    // field go; and they go in once.
    [Theory]
    [InlineData("button", 1, 0)]
    [InlineData("elsewhere", 0, 0)]
    [InlineData("enter", 0, 1)]
    public void Letters_typed_in_the_frame_that_ends_the_typing_go_in_once_before_the_field_lets_go(string end, int clicked, int sent)
    {
        var (s, input) = Focused("");
        var (_, clicks) = s.Button(s.Top, "Create", new Vector2(0, -200), new Vector2(200, 60));
        var submitted = new List<string>();
        UiEventDelegate.Add(input.OnSubmit, () => { submitted.Add(input.Value); input.IsSelected = false; });
        Play(s, "Quick");
        s.Input.Type("er");
        if (end == "enter")
        {
            s.Input.Tap(KeyCode.Return);
            s.Frame();
        }
        else
        {
            s.Press(end == "button" ? new Vector2(0, -200) : new Vector2(500, 300));
            s.Release();
        }
        Assert.False(input.IsSelected);
        Assert.Equal("Quicker", input.Value);
        Assert.Equal(clicked, clicks());
        Assert.Equal(sent == 1 ? ["Quicker"] : [], submitted);
        s.Input.Type("z");
        s.Frame();
        Assert.Equal("Quicker", input.Value);
    }
}
