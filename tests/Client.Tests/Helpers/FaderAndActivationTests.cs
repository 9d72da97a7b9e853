/*
 * Checks three time-driven components by stepping TestHost frame by frame and reading the scene
 * between steps. The frame counts fit about 60 frames a second, so 30 frames are half a second.
 * Fields are set before a component is enabled or its object activated wherever its start depends
 * on them.
 */
using Engine;

namespace Client.Tests.Helpers;

public class FaderAndActivationTests
{
    [Fact]
    public void The_tint_keeps_its_own_alpha_through_the_wait_then_fades_to_zero_and_stays()
    {
        using var host = new TestHost();
        var o = new SceneObject("glow");
        var renderer = o.AddComponent<PrimitiveRenderer>();
        renderer.Material = new Material();
        var fader = o.AddComponent<MaterialAlphaFader>();
        fader.waitTime = 2f;
        fader.tintColor = new Color(1, 0.5f, 0.25f, 0.8f);
        // Added to an active object, the fader was enabled before its fields were set; switching
        // it off and on starts it again with them.
        fader.Enabled = false;
        fader.Enabled = true;

        float Tint() => renderer.Material.GetColor("_TintColor").A;
        // About 1.83 seconds, just inside the wait.
        host.Frame(110);
        Assert.Equal(0.8f, Tint());
        host.Frame(20);                   // past 2 seconds: fading from 0.5
        Assert.True(Tint() is > 0f and < 0.5f, $"{Tint()}");
        host.Frame(40);                   // 0.5 at 1 per second is gone after half a second
        Assert.Equal(0f, Tint());
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0f), renderer.Material.GetColor("_TintColor"));
        // Further frames must not push the alpha below zero.
        host.Frame(10);
        Assert.Equal(0f, fader.alpha);
    }

    [Fact]
    public void ActiveTime_disables_itself_and_shows_its_object_after_the_delay()
    {
        using var host = new TestHost();
        var shown = new SceneObject("later");
        shown.SetActive(false);
        var o = new SceneObject("timer");
        // Inactive until ActiveObj is assigned, so the timer does not start without its target.
        o.SetActive(false);
        var timer = o.AddComponent<ActiveTime>();
        timer.ActiveObj = shown;
        o.SetActive(true);
        // The delay keeps running although the component is already disabled.
        Assert.False(timer.Enabled);
        // activeTime keeps its default, which must fall between 50 and 70 frames.
        host.Frame(50);
        Assert.False(shown.ActiveSelf);
        host.Frame(20);
        Assert.True(shown.ActiveSelf);

        // No delay shows at once; a missing object is ignored.
        var now = new SceneObject("now");
        now.SetActive(false);
        var o2 = new SceneObject("timer2");
        o2.SetActive(false);
        var t2 = o2.AddComponent<ActiveTime>();
        t2.activeTime = 0;
        t2.ActiveObj = now;
        o2.SetActive(true);
        // No frame has run since activation, so a zero delay acts within SetActive.
        Assert.True(now.ActiveSelf);
        var o3 = new SceneObject("timer3");
        o3.AddComponent<ActiveTime>().activeTime = 0;
        host.Frame();
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Interface_particles_run_on_real_time_only_while_the_game_is_paused()
    {
        using var host = new TestHost();
        var o = new SceneObject("sparkle");
        var child = new SceneObject("ps");
        child.Transform.SetParent(o.Transform);
        var ps = child.AddComponent<ParticleSystem>();
        ps.Duration = 100f;
        o.AddComponent<UnscaledTimeParticle>();
        host.Frame();

        // With the game clock stopped, any progress must come from the component.
        Time.TimeScale = 0f;
        float before = ps.Time;
        host.Frame(30);
        Assert.True(ps.Time - before is > 0.4f and < 0.6f, $"{ps.Time - before}");

        // At 0.01 or more the component leaves the system to the game clock.
        Time.TimeScale = 0.01f;
        before = ps.Time;
        host.Frame(30);
        // Game time adds about 0.005 here, real time would add 0.5.
        Assert.True(ps.Time - before < 0.05f, $"{ps.Time - before}");
        // The scale is static and would otherwise slow later tests.
        Time.TimeScale = 1f;
    }
}
