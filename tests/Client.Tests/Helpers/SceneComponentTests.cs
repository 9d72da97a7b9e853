/*
 * Tests small components that change an object over time: a sprite-sheet animation, two movers, a
 * timed hide and an object that hides at once. Each timed test opens a TestHost, adds the
 * component and steps frames, then reads the object's state. The frame counts stand for time at 60
 * frames per second, so changing the host's step would change what they prove.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Helpers;

public class SceneComponentTests
{
    [Theory]
    [InlineData(1, 0f, 0.75f)]
    [InlineData(4, 0.75f, 0.75f)]
    [InlineData(5, 0f, 0.5f)]
    [InlineData(16, 0.75f, 0f)]
    public void Sprite_sheet_frames_run_left_to_right_from_the_top_row(int frame, float x, float y)
    {
        // Frames count from 1 and the y offset is measured from the bottom. Frame 5 of a 4 by 4
        // sheet is column 0 of the second row, so y = 1 - 2 / 4 = 0.5.
        var (offset, scale) = particleSpriteAni.FrameRect(frame, 4, 4);
        Assert.Equal(new Vector2(x, y), offset);
        Assert.Equal(new Vector2(0.25f, 0.25f), scale);
    }

    [Fact]
    public void The_flip_book_ticks_at_its_rate_wraps_after_the_last_frame_and_clamps_jumps()
    {
        using var host = new TestHost();
        var o = new SceneObject("fx");
        var renderer = o.AddComponent<PrimitiveRenderer>();
        renderer.Material = new Material();
        var ani = o.AddComponent<particleSpriteAni>();
        host.Frame();
        // The first tick after start shows frame 2.
        Assert.Equal(2, ani.currentFrame);
        Assert.Equal(new Vector2(0.25f, 0.75f), renderer.Materials[0].GetTextureOffset("_MainTex"));

        // A jump past the end is held at the last frame, 16, and a jump to 0 further down is held
        // at 1.
        ani.gotoAndStop(99);
        Assert.Equal(16, ani.currentFrame);
        Assert.Equal(new Vector2(0.75f, 0f), renderer.Materials[0].GetTextureOffset("_MainTex"));
        // Half a second would hold about five ticks at 10 per second, enough to show that the
        // animation is really stopped.
        host.Frame(30);
        Assert.Equal(16, ani.currentFrame);   // stopped

        ani.gotoAndStop(0);
        Assert.Equal(1, ani.currentFrame);

        ani.gotoAndPlay(16);
        var shown = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            // Changes alone are recorded. Frame 16 appears in the list because gotoAndPlay shows
            // it at the next tick, not at the call.
            int before = ani.currentFrame;
            host.Frame();
            if (ani.currentFrame != before) shown.Add(ani.currentFrame);
        }
        // 20 frames at 60 per second hold two or three ticks at 10 per second: 16, then 1, then 2.
        Assert.True(shown.Count is 2 or 3, string.Join(",", shown));
        // Comparing a slice of the expected run accepts either two or three ticks, yet still
        // checks their order.
        Assert.Equal(new[] { 16, 1, 2 }[..shown.Count], shown);
    }

    [Fact]
    public void moveThis_stands_at_its_end_after_its_duration_and_stops()
    {
        using var host = new TestHost();
        var o = new SceneObject("mover");
        o.Transform.LocalPosition = new Vector3(1, 0, 0);
        var m = o.AddComponent<moveThis>();
        // Both positions are offsets: the end is the object's position at the start, plus
        // startPos, plus endPos, so (1,0,0) + (0,1,0) + (2,0,0) = (3,1,0).
        m.startPos = new Vector3(0, 1, 0);
        m.endPos = new Vector3(2, 0, 0);
        host.Frame();
        Assert.True(m.moving);
        host.Frame(60, 1.0 / 60);
        host.Frame();
        Assert.False(m.moving);
        Assert.True(Vector3.Distance(new Vector3(3, 1, 0), o.Transform.LocalPosition) < 1e-4f);
        // Moving the object by hand after the end shows that the stopped component no longer
        // writes its position.
        o.Transform.LocalPosition = Vector3.Zero;
        host.Frame();
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
    }

    [Fact]
    public void MoveTo_follows_its_end_objects_and_never_passes_the_end()
    {
        using var host = new TestHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(0, 0, 2);
        var mover = new SceneObject("m").AddComponent<MoveTo>();
        mover.StartObj = a.Transform;
        mover.EndObj = b.Transform;
        host.Frame(30);
        Assert.True(MathF.Abs(mover.Transform.Position.Z - mover.Speed) < 1e-4f);
        host.Frame(120);
        // The comparison is exact, so the mover must land on the end object itself and not just
        // close to it.
        Assert.Equal(new Vector3(0, 0, 2), mover.Transform.Position);
    }

    [Fact]
    public void UIAutoOff_hides_its_object_after_the_time_and_restarts_when_enabled_again()
    {
        using var host = new TestHost();
        var o = new SceneObject("notice");
        var off = o.AddComponent<UIAutoOff>();
        // The default time lies between 55 and 65 frames, about one second.
        host.Frame(55);
        Assert.True(o.ActiveSelf);
        host.Frame(10);
        Assert.False(o.ActiveSelf);

        o.SetActive(true);
        host.Frame(30);
        Assert.True(o.ActiveSelf);
        // Paused game time pauses the countdown.
        Time.TimeScale = 0;
        host.Frame(120);
        Assert.True(o.ActiveSelf);
        Time.TimeScale = 1;
        // 30 frames before the pause and 40 after it pass the limit, while the 120 paused frames
        // counted for nothing.
        host.Frame(40);
        Assert.False(o.ActiveSelf);
        // The countdown must not use up m_closeTime itself, or enabling the object again would
        // have no time to restart from.
        Assert.True(off.m_closeTime > 0);
    }

    [Fact]
    public void Edit_only_objects_hide_at_creation()
    {
        using var host = new TestHost();
        var o = new SceneObject("gizmo");
        o.AddComponent<DisableAtRuntime>();
        // No frame has run, so the object is hidden while the component is being added.
        Assert.False(o.ActiveSelf);
    }
}
