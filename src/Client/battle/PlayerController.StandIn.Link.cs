public sealed partial class PlayerController
{
    // Stand-in: forceStopMode comes with player control.
    public bool forceStopMode;

    // Stand-in: CheckReleaseForceStop comes with player control; until then the forced stop always ends.
    public void CheckReleaseForceStop(int skillId)
    {
        _ = skillId;
        forceStopMode = false;
    }
}
