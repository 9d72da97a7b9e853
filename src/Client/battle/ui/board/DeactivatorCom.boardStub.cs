using System.Collections;
using Engine;

// Stand-in: DeactivatorCom comes with the effect life-time components; this one hides its object once after
// duration seconds of game time from its first enable.
public sealed partial class DeactivatorCom : Component
{
    public float duration;
    private bool started;

    protected override void OnEnable()
    {
        if (started || duration <= 0f) return;
        started = true;
        StartRoutine(HideTimer());
    }

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator HideTimer()
    {
        yield return new WaitForSeconds(duration);
        SceneObject.SetActive(false);
    }
}
