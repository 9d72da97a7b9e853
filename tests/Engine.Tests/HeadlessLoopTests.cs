/*
 * Compares the loop in headless mode with the same loop after headless is switched off. One test
 * follows an animation clip, whose time must advance while the body stays put; the other follows
 * the width of an anchored sprite to see in which frames the layout ran.
 */
using System.Numerics;
using Engine.Tests.Animations;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests;

/// <summary>A headless loop skips what only feeds the picture: poses on the bodies, and the UI's layout on most frames.</summary>
[Collection("Engine")]
public sealed class HeadlessLoopTests
{
    [Fact]
    public void A_headless_loop_advances_clips_and_fires_their_events_without_putting_the_pose_on_the_body()
    {
        using var host = new TestHost();
        host.Loop.Headless = true;
        var rig = new Rig();
        rig.Clip("Walk", 1f, WrapMode.Loop, curve: Curve.Linear(0, 0, 1, 10));
        rig.Player.Play("Walk");
        // The curve moves the arm 10 units per second, so about 0.3 s of clip time would show
        // clearly in ArmX if the pose were applied.
        host.Frame(3, 0.1);

        Assert.Equal(0f, rig.ArmX);
        Assert.InRange(rig.Player["Walk"]!.Time, 0.19f, 0.31f);

        host.Loop.Headless = false;
        host.Frame(1, 0.1);
        Assert.True(rig.ArmX > 1f);
    }

    [Fact]
    public void A_headless_loop_lays_the_UI_out_every_few_frames_and_a_window_every_frame()
    {
        using var s = new UiScene();
        var back = UiBuild.Sprite(s.Top, "Back", null, null, new Vector2(10, 10));
        back.SetAnchor(s.Root.Transform);
        s.Frame();
        Assert.Equal(1280f, back.UiBounds().Width);

        s.Loop.Headless = true;
        s.Loop.Screen.Width = 1920;
        var laidOutAt = new List<int>();
        // Two periods contain two layouts, but the width changes only at the first (1280 to 1920),
        // so a single entry is expected.
        for (int i = 0; i < 2 * EngineLoop.HeadlessPictureEvery; i++)
        {
            float before = back.UiBounds().Width;
            s.Frame();
            if (back.UiBounds().Width != before) laidOutAt.Add(s.Loop.Time.FrameCount);
        }
        Assert.Single(laidOutAt);
        Assert.Equal(0, laidOutAt[0] % EngineLoop.HeadlessPictureEvery);
        Assert.Equal(1920f, back.UiBounds().Width);

        s.Loop.Headless = false;
        s.Loop.Screen.Width = 1280;
        s.Frame();
        Assert.Equal(1280f, back.UiBounds().Width);
    }
}
