/*
 * Checks how toggles behave when clicked, set from code or selected by index, both inside a group
 * and alone. Group builds three toggles in a row in a fresh scene and hands back a list that logs
 * each Changed event as "name=value". The tests click at scene coordinates or write Value, then
 * compare the on/off pattern and the log. The scene is owned by the test, which must dispose it.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiToggleTests
{
    /// <summary>
    /// The boxes are centred at x -100, 0 and 100, so a click at (0, 0) lands on T1 and one at
    /// (-100, 0) on T0, the toggle that starts on.
    /// </summary>
    private static (UiScene, UiToggle[], List<string>) Group(bool canBeNone = false)
    {
        var s = new UiScene(); // the test disposes it
        var changes = new List<string>();
        var toggles = new UiToggle[3];
        for (int i = 0; i < 3; i++)
        {
            var box = UiBuild.Sprite(s.Top, $"T{i}", null, null, new Vector2(50, 50), new Vector2(-100 + i * 100, 0));
            box.SceneObject.AddComponent<UiCollider>();
            var t = box.SceneObject.AddComponent<UiToggle>();
            t.Group = 7;
            t.OptionCanBeNone = canBeNone;
            t.StartsActive = i == 0;
            t.ActiveSprite = UiBuild.Sprite(box.SceneObject, "Mark", null, null, new Vector2(20, 20));
            string name = box.SceneObject.Name;
            t.Changed += v => changes.Add($"{name}={v}");
            toggles[i] = t;
        }
        // The frame has to run before the caller looks: the start states and the input are checked
        // only after it.
        s.Frame();
        return (s, toggles, changes);
    }

    private static bool[] Values(UiToggle[] t) => t.Select(x => x.Value).ToArray();

    [Fact]
    public void A_group_keeps_exactly_one_on()
    {
        var (s, t, changes) = Group();
        using var _ = s;
        Assert.Equal([true, false, false], Values(t));
        Assert.Empty(changes); // the start state is not a change

        s.Click(new Vector2(0, 0));
        // The log shows the order: T0 goes off before T1 comes on.
        Assert.Equal([false, true, false], Values(t));
        Assert.Equal(["T0=False", "T1=True"], changes);

        s.Click(new Vector2(0, 0)); // clicking the one that is on leaves it on
        Assert.Equal([false, true, false], Values(t));
        Assert.Equal(2, changes.Count);

        // Setting Value from code obeys the group too: T1 goes off and its mark fades to alpha 0.
        t[2].Value = true;
        Assert.Equal([false, false, true], Values(t));
        Assert.Equal(0f, t[1].ActiveSprite!.Alpha);
        Assert.Equal(1f, t[2].ActiveSprite!.Alpha);
        Assert.Same(t[2], UiToggle.GetActive(s.Top, 7));
    }

    [Fact]
    public void Optional_groups_can_be_emptied_and_index_selection_is_silent()
    {
        var (s, t, changes) = Group(canBeNone: true);
        using var _ = s;
        s.Click(new Vector2(-100, 0));
        Assert.Equal([false, false, false], Values(t));

        // Drops the "T0=False" left by the click, so the empty log at the end speaks for Select
        // alone.
        changes.Clear();
        UiToggle.Select(t, 2);
        Assert.Equal([false, false, true], Values(t));
        // Index -1 matches no toggle, so the whole group goes off.
        UiToggle.Select(t, -1);
        Assert.Equal([false, false, false], Values(t));
        Assert.Empty(changes);
    }

    [Fact]
    public void A_toggle_without_a_group_flips()
    {
        using var s = new UiScene();
        var box = UiBuild.Sprite(s.Top, "Solo", null, null, new Vector2(50, 50));
        box.SceneObject.AddComponent<UiCollider>();
        var t = box.SceneObject.AddComponent<UiToggle>();
        s.Frame();
        s.Click(Vector2.Zero);
        Assert.True(t.Value);
        s.Click(Vector2.Zero);
        Assert.False(t.Value);
        // The toggle is off at this point, so a click that got through would turn it on and be
        // seen.
        t.InputEnabled = false;
        s.Click(Vector2.Zero);
        Assert.False(t.Value);
    }
}
