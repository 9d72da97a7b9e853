/*
 * Tests two overlays tied to units: the text label over the player's champion and the pooled
 * target marks of the tutorial overlay. The label test follows one component through show, hide,
 * show again and destruction, checking the label's parent object at each stage. The mark test
 * switches the battle's own trees off, marks two units and lets one fall.
 */
using Client.Tests.Battle.Offline;
using Client.Tests.Bots.Offline;
using Engine;
using Engine.UI;

namespace Client.Tests.Tutorial;

/// <summary>The tutorial's label over a unit, on the player's champion in the offline lane battle.</summary>
public sealed class TutorialGoalPostTests : OfflineBattleTest
{
    [Fact]
    public void The_label_shows_its_text_over_the_unit_under_the_shared_overhead_root_and_hides_and_goes_with_its_component()
    {
        StartBattle();
        var post = Me.SceneObject.AddComponent<TutorialGoalPostCom>();
        Host.Frame();
        Assert.True(TutorialGoalPostCom.initialized);
        // Being initialized does not mean a label exists: PointUI stays null until the first Show.
        Assert.Null(post.PointUI);

        post.Show("Walk to the tower");
        Host.Frame(2);
        var parent = post.goHUDParent!;
        Assert.Same(StatusBarCom.HUDRoot!.Transform, parent.Transform.Parent);
        Assert.True(parent.ActiveInHierarchy);
        Assert.Equal("Walk to the tower", post.PointUI!.GetComponentInChildren<UiLabel>()!.Text);
        // It stands above the unit's point on the screen.
        var root = UiRoot.Of(parent.Transform)!;
        // Both heights are brought into the UI root's local units before comparing: the unit's
        // point goes from world to screen to UI, the label's from world to root space.
        var feet = Camera.Main!.WorldToScreenPoint(Me.Transform.Position);
        float feetY = root.ScreenToUi(new System.Numerics.Vector2(feet.X, feet.Y)).Y;
        float labelY = System.Numerics.Vector3.Transform(parent.Transform.Position, root.Transform.WorldToLocal).Y;
        Assert.True(labelY > feetY + 20, $"the label at {labelY} is not above the unit at {feetY}");

        post.Hide();
        Host.Frame();
        Assert.False(parent.ActiveSelf);
        // No frame runs before the checks, so Show must reactivate the parent and set the new text
        // at once.
        post.Show("Again");
        Assert.True(parent.ActiveSelf);
        Assert.Same(post.PointUI, post.pointUI);
        Assert.Equal("Again", post.PointUI!.GetComponentInChildren<UiLabel>()!.Text);

        // The component alone is destroyed and the champion stays. The label hangs under the
        // shared overhead root, so it would outlive the component unless the component removes it.
        SceneObject.Destroy(post);
        Host.Frame();
        Assert.False(parent.IsAlive());
    }
}

/// <summary>The tutorial's target marks over units in the tutorial battle.</summary>
public sealed class TutorialTargetPointTests : TutorialStageTest
{
    [Fact]
    public void A_marked_unit_that_falls_takes_every_mark_down()
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Play);
        TutorialAgent.Get()!.DisableBattleTrees();
        var overlay = PlayTutorialUICom.Current!;
        var units = ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Minion).Concat(ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Turret)).ToList();
        Assert.True(units.Count >= 2, "the battle has no units to mark");
        int Shown() => overlay.tutorialTargetPoint.Count(p => p.SceneObject.ActiveSelf);
        overlay.SetTutorialTargetPoint(units[0]);
        overlay.SetTutorialTargetPoint(units[1]);
        Host.Frame(2);
        Assert.Equal(2, Shown());
        // Just the first unit falls, yet the count must go from 2 to 0: the second unit's mark
        // comes down too, although that unit still stands.
        units[0].IsDead = true;
        try
        {
            Host.Frame(2);
            Assert.Equal(0, Shown());
        }
        finally
        {
            // Restores the flag even if the check fails, leaving the unit as it was found.
            units[0].IsDead = false;
        }
    }
}
