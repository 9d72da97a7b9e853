/*
 * Exercises the tutorial overlay's component without the HUD, on a small scene tree built by hand
 * with three guides, a cover, two markers and an end popup. Each test calls the hooks directly and
 * steps frames where a timer or tween has to run out. The number of markers matters, since a
 * target point is dropped when none is free.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Board;

/// <summary>The tutorial overlay's hooks: guides, the cover's fades, markers and the end popup.</summary>
public sealed class TutorialOverlayTests : Client.Tests.Data.TableTest
{
    private static PlayTutorialUICom Overlay(out List<SceneObject> guides, out SceneObject cover)
    {
        var root = new SceneObject("Overlay");
        // Kept inactive while the parts are attached, so the overlay comes to life only when its
        // lists and references are filled; activating the root is therefore the last step.
        root.SetActive(false);
        var overlay = root.AddComponent<PlayTutorialUICom>();
        guides = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var g = new SceneObject("Guide" + i);
            g.Transform.SetParent(root.Transform, false);
            guides.Add(g);
            overlay.guideObjects.Add(g);
        }
        cover = new SceneObject("Cover");
        cover.Transform.SetParent(root.Transform, false);
        cover.AddComponent<UiWidget>();
        // The cover carries both a widget and an alpha tween, which the fades work on.
        cover.AddComponent<TweenAlpha>();
        overlay.fadeScreen = cover;
        for (int i = 0; i < 2; i++)
        {
            var marker = new SceneObject("Marker" + i).AddComponent<TutorialTargetPoint>();
            marker.Transform.SetParent(root.Transform, false);
            // An inactive marker is a free slot.
            marker.SceneObject.SetActive(false);
            overlay.tutorialTargetPoint.Add(marker);
        }
        overlay.endPopup = new SceneObject("EndPopup");
        overlay.endMessage = new SceneObject("EndMessage");
        overlay.endWarningMessage = new SceneObject("EndWarning");
        overlay.endPopup.SetActive(false);
        root.SetActive(true);
        return overlay;
    }

    [Fact]
    public void Guides_show_one_or_all_and_a_timed_guide_hides_itself()
    {
        var overlay = Overlay(out var guides, out _);
        Assert.All(guides, g => Assert.False(g.ActiveSelf)); // made hidden
        // The flag asks for this guide alone; without it the guides already shown stay. The last
        // argument is the time in seconds, and 0 keeps the guide up.
        overlay.ShowGuide(1, true, 9f);
        Assert.Equal([false, true, false], guides.Select(g => g.ActiveSelf));
        overlay.ShowGuide(2, false, 0f);
        Assert.Equal([false, true, true], guides.Select(g => g.ActiveSelf));
        overlay.ShowGuide(0, false, 1f);
        // Runs 1.2 seconds: past the one second of guide 0, well short of the nine seconds of
        // guide 1.
        Host.Frame(12, 0.1f);
        Assert.Equal([false, true, true], guides.Select(g => g.ActiveSelf));
        overlay.ShowGuide(7, false, 0f); // outside the list: ignored
        overlay.HideGuid(2);
        Assert.False(guides[2].ActiveSelf);
    }

    [Fact]
    public void A_fade_in_needs_a_shown_cover_and_hides_it_when_done()
    {
        var overlay = Overlay(out _, out var cover);
        cover.SetActive(false);
        // With the cover hidden there is nothing to fade from, so the call must not bring it up.
        overlay.FadeInScreen(0.5f);
        Assert.False(cover.ActiveSelf);
        overlay.FadeOutScreen(0.5f);
        Assert.True(cover.ActiveSelf);
        // One second of frames, twice the fade's length, so the tween has ended before the next
        // one starts.
        Host.Frame(10, 0.1f);
        overlay.FadeInScreen(0.5f);
        Host.Frame(10, 0.1f);
        Assert.False(cover.ActiveSelf);
    }

    [Fact]
    public void Markers_fill_free_slots_and_the_end_popup_picks_its_message_on_every_toggle()
    {
        var overlay = Overlay(out _, out _);
        var unit = new SceneObject("unit").AddComponent<ActorCom>();
        overlay.SetTutorialTargetPoint(unit);
        overlay.SetTutorialTargetPoint(unit);
        overlay.SetTutorialTargetPoint(unit); // all in use: dropped
        // One unit may hold several markers: the first two calls fill both slots with it.
        Assert.All(overlay.tutorialTargetPoint, m => Assert.Same(unit, m.target));
        // Frees both slots, which the two different units need below.
        overlay.DisableTargetPoint();
        Assert.All(overlay.tutorialTargetPoint, m => Assert.False(m.SceneObject.ActiveSelf));

        // A marker whose unit is gone hides itself; the other keeps standing over its unit.
        var other = new SceneObject("other").AddComponent<ActorCom>();
        overlay.SetTutorialTargetPoint(unit);
        overlay.SetTutorialTargetPoint(other);
        SceneObject.Destroy(unit.SceneObject);
        // The marker notices the loss while frames run, not at the moment of destruction.
        Host.Frame(2, 0.1f);
        Assert.Equal(1, overlay.tutorialTargetPoint.Count(m => m.SceneObject.ActiveSelf));
        Assert.Same(other, overlay.tutorialTargetPoint.Single(m => m.SceneObject.ActiveSelf).target);

        MainUserDataManager.Instance.tutorialStatus = 0;
        overlay.OnEndPopup();
        Assert.True(overlay.endPopup!.ActiveSelf);
        Assert.True(overlay.endWarningMessage!.ActiveSelf);
        // The message follows the stored tutorial status: 0 gives the warning, the Play id the end
        // message. The second call closes the popup and still switches the message.
        MainUserDataManager.Instance.tutorialStatus = (int)TutorialAgent.TutorialID.Play;
        overlay.OnEndPopup();
        Assert.False(overlay.endPopup.ActiveSelf);
        Assert.True(overlay.endMessage!.ActiveSelf);
        Assert.False(overlay.endWarningMessage.ActiveSelf);
    }
}
