/*
 * Counts the sounds a widget starts by putting an audio device that makes no noise, but counts its
 * starts, under the real sound manager. The constructor prepares that device, a sound table with
 * one row and a listener; Button then builds a button with a given trigger, and PlaysOverAGesture
 * drives the pointer over it. The device's counter only matters as a difference, so each test
 * reads it before acting and subtracts.
 */
using System.Numerics;
using Client.Tests.Screens.Popups;
using Corvalt;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Hud;

/// <summary>The interface sound of a widget, played by the pointer's gestures through the window's input path.</summary>
public sealed class InterfaceSoundTests : IDisposable
{
    /// <summary>
    /// Must match the soundIndex of the single row loaded in the constructor.
    /// </summary>
    private const int Click = 1;
    private readonly PopupDevice d = new();
    private readonly SilentAudioDevice audio = new();
    private readonly UiRoot root = UiRoot.Create("SoundRoot");

    public InterfaceSoundTests()
    {
        d.Loop.Audio.Device = audio;
        Assert.True(new LoadGroup("InterfaceSoundFixture", Sheet.Of(T_SoundTable.LIST)).LoadJson("""
            {"SoundTable":[ {"soundIndex":"1","Type":"UI","filePath":"Sounds/click","volume":"1"} ]}
            """));
        new SceneObject("Listener").AddComponent<AudioListener>();
        // Reading Instance brings the manager up before the first frame and before any button asks
        // for a sound.
        _ = SoundManager.Instance;
        d.Frame();
    }

    public void Dispose() => d.Dispose();

    private PlayUISound Button(PlayUISound.Trigger trigger, string name = "Btn", Vector2 at = default)
    {
        var button = UiBuild.Button(root.SceneObject, name, null, null, "Go", new Vector2(160, 60), at, 1, Color.White);
        var sound = button.SceneObject.AddComponent<PlayUISound>();
        sound.SoundIndex = Click;
        sound.trigger = trigger;
        // The frame lets the new button and its sound component settle before a gesture reaches
        // them.
        d.Frame();
        return sound;
    }

    // The pointer comes onto the button, presses, releases (a click) and goes off to another widget.
    private int PlaysOverAGesture(PlayUISound sound)
    {
        // The second widget sits 250 units below the centre, clear of the 60-unit-high button, and
        // has a collider so that the press there lands on something and takes the selection.
        var elsewhere = UiBuild.Widget(root.SceneObject, "Elsewhere", new Vector2(100, 100), new Vector2(0, -250));
        elsewhere.SceneObject.AddComponent<UiCollider>();
        // Read after the button was built, so a sound started while building it is not counted.
        int before = audio.Started;
        d.Click(sound);
        d.Click(elsewhere);
        return audio.Started - before;
    }

    [Theory]
    [InlineData(PlayUISound.Trigger.OnClick, 1)]
    [InlineData(PlayUISound.Trigger.OnMouseOver, 1)]
    [InlineData(PlayUISound.Trigger.OnMouseOut, 2)]   // going off, and losing the selection to the press elsewhere
    [InlineData(PlayUISound.Trigger.OnPress, 1)]
    [InlineData(PlayUISound.Trigger.OnRelease, 1)]
    [InlineData(PlayUISound.Trigger.Custom, 0)]       // played only by a caller
    [InlineData(PlayUISound.Trigger.OnEnable, 0)]
    [InlineData(PlayUISound.Trigger.OnDisable, 0)]
    public void Each_trigger_plays_its_sound_over_a_click_and_moving_off(PlayUISound.Trigger trigger, int plays) =>
        Assert.Equal(plays, PlaysOverAGesture(Button(trigger)));

    [Theory]
    [InlineData(PlayUISound.Trigger.OnClick)]
    [InlineData(PlayUISound.Trigger.OnMouseOver)]
    [InlineData(PlayUISound.Trigger.OnPress)]
    [InlineData(PlayUISound.Trigger.OnRelease)]
    public void A_disabled_button_or_component_plays_nothing(PlayUISound.Trigger trigger)
    {
        var sound = Button(trigger);
        // Two separate switches are tried: here the button is disabled while the sound component
        // stays on, and below the component is disabled while the button stays on.
        sound.GetComponent<UiButton>()!.IsEnabled = false;
        Assert.Equal(0, PlaysOverAGesture(sound));

        var other = Button(trigger, "Other", new Vector2(0, 200));
        other.Enabled = false;
        Assert.Equal(0, PlaysOverAGesture(other));
    }

    [Fact]
    public void Showing_and_hiding_the_object_plays_the_enable_and_disable_sounds_even_on_a_disabled_button()
    {
        var shown = Button(PlayUISound.Trigger.OnEnable);
        var hidden = Button(PlayUISound.Trigger.OnDisable, "Hidden", new Vector2(0, 200));
        shown.GetComponent<UiButton>()!.IsEnabled = false;
        // The count is not read again between the steps, so the totals below are cumulative:
        // hiding both objects gives 1, from the OnDisable one, and showing both raises it to 2,
        // from the OnEnable one.
        int before = audio.Started;
        shown.SceneObject.SetActive(false);
        hidden.SceneObject.SetActive(false);
        Assert.Equal(1, audio.Started - before);         // the disable sound
        shown.SceneObject.SetActive(true);
        hidden.SceneObject.SetActive(true);
        Assert.Equal(2, audio.Started - before);         // and the enable sound
        Assert.Empty(d.Log.Errors);
    }
}
