/*
 * Checks components that hide, stop, destroy or replay things after a set time, and one that plays
 * an effect when its object is destroyed. A test builds a scene object, sets the component's
 * fields, starts it by activation, enabling or a call, and then steps frames, so time passes only
 * as far as the test asks. Expected results are taken before and after a limit, so a shift in
 * timing fails on one side. The object's own state is checked apart from that of its target or
 * effect, since several components choose between the two.
 */
using Engine;

namespace Client.Tests.Battle.Effects;

public sealed class LifeTimeComponentTests : EffectFixture
{
    /// <summary>
    /// Hands out an object that is already off, so a component can be added and its fields filled
    /// in before SetActive(true) enables it for the first time.
    /// </summary>
    private static SceneObject Inactive(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// With a time of 1, the target is still active after 0.9 s and inactive after 1.1 s, whichever
    /// way useEnable is set. With a time of 0, useEnable decides whether the target passed in is
    /// deactivated at all, and targetObj ends up as the component's own object in both cases.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0.1, true, true)]  // no countdown; its own object becomes the target
    [InlineData(0f, true, 0.0, false, true)]  // the first enable deactivates the target at once
    [InlineData(1f, false, 0.9, true, false)]
    [InlineData(1f, false, 1.1, false, false)]
    [InlineData(1f, true, 1.1, false, false)]
    public void DeActiveTime_deactivates_its_target_by_its_settings(float time, bool useEnable, double wait, bool targetActive, bool targetBecomesOwn)
    {
        var obj = Inactive("Timed");
        var target = new SceneObject("Target");
        var com = obj.AddComponent<DeActiveTime>();
        com.deactiveTime = time;
        com.useEnable = useEnable;
        com.targetObj = target;
        obj.SetActive(true);
        // A frame of zero length gives first-frame work its turn without using up any of the wait.
        Host.Frame(1, 0);
        // Rounding keeps a product that lands just under a whole number from losing a frame in the
        // cast: 1.1 s gives 66 frames, and 0.0 gives none beyond the zero-length one.
        Host.Frame((int)Math.Round(wait * 60), 1.0 / 60);
        Assert.Equal(targetActive, target.ActiveSelf);
        Assert.Equal(targetBecomesOwn, ReferenceEquals(com.targetObj, obj));
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void DeActiveTime_with_no_time_on_every_enable_deactivates_at_once()
    {
        var obj = Inactive("Timed");
        var com = obj.AddComponent<DeActiveTime>();
        (com.deactiveTime, com.useEnable) = (0f, true);
        obj.SetActive(true);
        // Switching off by hand makes the next SetActive(true) a real change of state. No frame is
        // stepped, so the hiding has to happen inside that activation.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void DeactivatorCom_hides_only_once()
    {
        var obj = Inactive("Guide");
        obj.AddComponent<DeactivatorCom>().duration = 0.5f;
        obj.SetActive(true);
        Host.Frame(40);
        Assert.False(obj.ActiveSelf);
        obj.SetActive(true);
        // This runs longer than the 40 frames that were enough to hide the object the first time,
        // so staying active shows that no second countdown started.
        Host.Frame(60);
        Assert.True(obj.ActiveSelf);
    }

    /// <summary>
    /// An event time of 0, or one later than the hide, falls back to the hide time: 3 against 2
    /// still gives one event by 2.05 s. An earlier event time stands alone, so 1 against 2 has
    /// fired by 1.05 s with the object still shown.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 1.9, 0, true)]
    [InlineData(0f, 2f, 2.05, 1, false)] // the event and the hide come together
    [InlineData(3f, 2f, 2.05, 1, false)]
    [InlineData(1f, 2f, 1.05, 1, true)]
    [InlineData(0f, 0f, 0.0, 1, true)]  // both 0: at once, and the object stays
    public void EffectTimer_fires_its_event_and_hides_its_object(float send, float active, double wait, int events, bool shown)
    {
        // Inactive isn't needed here, because adding the timer hides the object and leaves room to
        // set the times before activation.
        var obj = new SceneObject("Timer");
        var timer = obj.AddComponent<EffectTimer>();
        Assert.False(obj.ActiveSelf); // made hidden
        int fired = 0;
        timer.eventSendTime = send;
        timer.activeTime = active;
        timer.onSendEvent.Add(new Engine.UI.UiEventDelegate(() => fired++));
        obj.SetActive(true);
        Host.Frame(1, 0);
        Host.Frame((int)Math.Round(wait * 60), 1.0 / 60);
        Assert.Equal(events, fired);
        Assert.Equal(shown, obj.ActiveSelf);
    }

    [Fact]
    public void Disabling_an_EffectTimer_cancels_its_event_and_its_hide()
    {
        var obj = new SceneObject("Timer");
        var timer = obj.AddComponent<EffectTimer>();
        int fired = 0;
        timer.eventSendTime = 1f;
        timer.activeTime = 2f;
        timer.onSendEvent.Add(new Engine.UI.UiEventDelegate(() => fired++));
        obj.SetActive(true);
        Host.Frame(30);
        // Only the component is switched off, not the object, so finding the object active at the
        // end proves that the hide was cancelled.
        timer.Enabled = false;
        Host.Frame(150);
        Assert.Equal(0, fired);
        Assert.True(obj.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, true, 1)]   // its owner is alive: the effect stops
    [InlineData(0.5f, false, 0)]  // the owner is gone: its own object goes instead
    [InlineData(0f, true, 0)]     // no dead time: nothing
    public void DeadTime_stops_its_effect_while_its_owner_lives(float deadTime, bool ownerAlive, int stops)
    {
        int id = Play(Glow);
        int stopped = 0;
        Effects.AddStopEvent(id, _ => stopped++);
        var owner = new SceneObject("Owner");
        var obj = new SceneObject("Dying");
        var dead = obj.AddComponent<DeadTime>();
        Assert.False(dead.Enabled);
        dead.deadTime = deadTime;
        dead.parentObj = owner;
        dead.targetIndex = id;
        // The component starts disabled, and this call arms it after its fields are set.
        dead.SetDeadTime();
        // The owner goes after arming but before time passes, so the choice between stopping the
        // effect and destroying the object must follow the owner's later state.
        if (!ownerAlive) SceneObject.Destroy(owner);
        Step(45);
        Assert.Equal(stops, stopped);
        Assert.Equal(ownerAlive || deadTime == 0f, obj.IsAlive());
    }

    [Fact]
    public void DeadTime_without_its_owner_destroys_its_object_when_first_enabled()
    {
        var obj = new SceneObject("Orphan");
        var dead = obj.AddComponent<DeadTime>();
        dead.deadTime = 0.5f;
        // Enabled directly with parentObj left unset. The object is still alive after 20 frames
        // and gone after 40, so the dead time runs before the destruction.
        dead.Enabled = true;
        Host.Frame(20);
        Assert.True(obj.IsAlive());
        Host.Frame(20);
        Assert.False(obj.IsAlive());
    }

    [Theory]
    [InlineData(23, false)]
    [InlineData(3, true)]
    public void EffectPlay_replays_its_preview_with_a_dark_gap(int index, bool repeats)
    {
        var template = Primitives.Create(PrimitiveShape.Sphere, Color.White, "Preview");
        template.SetActive(false);
        var effects = new SceneObject?[33];
        // Only the slot under test is filled; effectIndex picks it and also decides isRepeat, true
        // for 3 and false for 23.
        effects[index] = template;
        var obj = Inactive("Player");
        var play = obj.AddComponent<EffectPlay>();
        play.effects = effects;
        play.effectIndex = index;
        play.repeatTime = 1f;
        obj.SetActive(true);
        var shown = play.effect!.SceneObject;
        shown.SetActive(true);
        Assert.Equal(repeats, play.isRepeat);
        // With a repeat time of 1, the repeating preview is dark after 62 frames and lit again 7
        // frames later; the other one stays lit at both points.
        Host.Frame(62);
        Assert.Equal(!repeats, shown.ActiveSelf);
        Host.Frame(7);
        Assert.True(shown.ActiveSelf);
    }

    [Fact]
    public void DestroyObjectEffect_plays_only_in_a_running_battle()
    {
        var quiet = new SceneObject("Quiet");
        quiet.AddComponent<DestroyObjectEffect>().destroyEffect = Glow;
        SceneObject.Destroy(quiet);
        Host.Frame();
        Assert.Equal(0, Effects.PlayingCount);

        // The battle manager is shared, so the quiet half has to run before this flag is set. The
        // final count of 1 also shows that the quiet object added nothing late.
        BattleManager.Instance.battleStart = true;
        var loud = new SceneObject("Loud");
        loud.AddComponent<DestroyObjectEffect>().destroyEffect = Glow;
        SceneObject.Destroy(loud);
        Host.Frame();
        Assert.Equal(1, Effects.PlayingCount);
    }
}
