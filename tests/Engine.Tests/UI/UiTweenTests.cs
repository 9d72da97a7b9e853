/*
 * Drives tweens through a scene with chosen frame lengths and checks the value they have reached,
 * when they finish and whether they stay enabled. Each test attaches a tween to a widget's object,
 * sets its ends and duration, and steps time with Frame. The expected numbers are the elapsed
 * share of the duration applied between From and To. Disposing the scene ends each test.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void A_tween_reaches_its_end_at_its_duration_and_finishes_once()
    {
        using var s = new UiScene();
        var o = UiBuild.Widget(s.Top, "Moving", new Vector2(10, 10)).SceneObject;
        var t = o.AddComponent<TweenPosition>();
        t.From = Vector3.Zero;
        t.To = new Vector3(100, 50, 0);
        t.Duration = 0.5f;
        int finished = 0;
        t.SetOnFinished(() => finished++);

        // Four frames of 0.1 s are 0.4 of 0.5 s, so x stands at 80% of 100, which also shows that
        // the default easing is linear.
        s.Frame(4, dt: 0.1);
        Assert.True(o.Transform.LocalPosition.X < 100f);
        Assert.Equal(80f, o.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(0, finished);
        Assert.True(t.Enabled);

        // The fifth frame reaches 0.5 s: the end value is met exactly, the callback runs and the
        // tween disables itself.
        s.Frame(1, dt: 0.1);
        Assert.Equal(new Vector3(100, 50, 0), o.Transform.LocalPosition);
        Assert.Equal(1, finished);
        Assert.False(t.Enabled);

        s.Frame(10, dt: 0.1);
        Assert.Equal(1, finished);
        Assert.Equal(new Vector3(100, 50, 0), o.Transform.LocalPosition);
    }

    [Fact]
    public void Frame_rounding_does_not_leave_a_tween_short()
    {
        using var s = new UiScene();
        var o = UiBuild.Widget(s.Top, "Fading", new Vector2(10, 10));
        var t = o.SceneObject.AddComponent<TweenAlpha>();
        t.From = 1f;
        t.To = 0f;
        t.Duration = 0.5f;
        // Thirty rounded steps may add up to slightly less than 0.5 s, yet the alpha must be
        // exactly 0 and the tween must have stopped.
        s.Frame(30); // 30 frames of 1/60 s
        Assert.Equal(0f, o.Alpha);
        Assert.False(t.Enabled);
    }

    [Fact]
    public void Reverse_delay_reset_and_sampling()
    {
        using var s = new UiScene();
        var w = UiBuild.Widget(s.Top, "Scaled", new Vector2(10, 10));
        var t = TweenScale.Begin(w.SceneObject, 1f, new Vector3(2, 2, 2));
        var ends = new List<bool>();
        // Records the direction at each finish, so the list proves that both the forward and the
        // reverse run ended.
        t.SetOnFinished(() => ends.Add(t.IsForward));
        s.Frame(10, dt: 0.1);
        Assert.Equal(new Vector3(2, 2, 2), w.Transform.LocalScale);

        t.StartDelay = 0.3f;
        t.PlayReverse();
        s.Frame(3, dt: 0.1);
        Assert.Equal(new Vector3(2, 2, 2), w.Transform.LocalScale); // still waiting
        // The delay used up the first 0.3 s. These 0.5 s are half of the 1 s duration, so the
        // scale is halfway from 2 back to 1.
        s.Frame(5, dt: 0.1);
        Assert.Equal(1.5f, w.Transform.LocalScale.X, 0.01f);
        s.Frame(5, dt: 0.1);
        Assert.Equal(Vector3.One, w.Transform.LocalScale);
        Assert.Equal([true, false], ends);

        t.Sample(1f, isFinished: true);
        Assert.Equal(new Vector3(2, 2, 2), w.Transform.LocalScale);
        t.PlayForward();
        // Sample left the scale at 2. Going forward, the beginning is the scale that the widget
        // had when Begin was called, which is 1.
        t.ResetToBeginning();
        Assert.Equal(Vector3.One, w.Transform.LocalScale);
    }

    [Fact]
    public void Rotation_colour_and_ping_pong()
    {
        using var s = new UiScene();
        var sprite = UiBuild.Sprite(s.Top, "Spin", null, null, new Vector2(10, 10));
        var rot = sprite.SceneObject.AddComponent<TweenRotation>();
        rot.To = new Vector3(0, 0, 90);
        rot.Duration = 1f;
        var col = sprite.SceneObject.AddComponent<TweenColor>();
        col.From = Color.Black;
        col.To = Color.White;
        col.Duration = 0.5f;
        col.Style = UiTweenStyle.PingPong;
        // After 0.5 s the rotation is half done, at 45 of 90 degrees, while the colour is just at
        // its peak.
        s.Frame(5, dt: 0.1);
        Assert.Equal(45f, sprite.Transform.LocalEulerAngles.Z, 0.1f);
        Assert.Equal(1f, sprite.Color.R, 0.01f);
        // Another 0.2 s is 0.4 of the colour's 0.5 s, so red falls from 1 to 0.6. A ping-pong
        // tween stays enabled past its duration.
        s.Frame(2, dt: 0.1);
        Assert.Equal(0.6f, sprite.Color.R, 0.01f); // on its way back
        Assert.True(col.Enabled);
    }

    [Fact]
    public void Play_all_under_a_root_by_group()
    {
        using var s = new UiScene();
        var a = UiBuild.Widget(s.Top, "A", new Vector2(10, 10)).SceneObject.AddComponent<TweenAlpha>();
        var b = UiBuild.Widget(s.Top, "B", new Vector2(10, 10)).SceneObject.AddComponent<TweenAlpha>();
        // Both start disabled, so Enabled afterwards tells which one PlayAll started; the returned
        // count is the number started.
        a.Enabled = b.Enabled = false;
        b.TweenGroup = 2;
        Assert.Equal(1, UiTweener.PlayAll(s.Top, forward: true, group: 2));
        Assert.False(a.Enabled);
        Assert.True(b.Enabled);
    }
}
