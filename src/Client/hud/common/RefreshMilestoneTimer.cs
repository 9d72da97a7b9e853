using System.Collections;
using Engine;

namespace Client.Hud;

/// <summary>A HUD object that, a set time after it is shown, hides itself and has the HUD redraw both teams' milestone markers.</summary>
public sealed class RefreshMilestoneTimer : Component
{
    public float refreshTime = 3f;

    protected override void OnEnable() => StartRoutine(WaitAndRefresh());

    private IEnumerator WaitAndRefresh()
    {
        yield return new WaitForSeconds(refreshTime);
        RefreshMileStone();
    }

    public void RefreshMileStone()
    {
        SceneObject.SetActive(false);
        if (InGamePlayUIHandler.instance is { } hud)
        {
            hud.RefreshMilestone(TeamID.Blue);
            hud.RefreshMilestone(TeamID.Red);
        }
    }
}
