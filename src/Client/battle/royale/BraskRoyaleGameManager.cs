using System.Collections;
using Engine;

namespace Client.Battle;

/// <summary>
/// Battle royale's watcher: after a death that leaves the camera on nothing (or on the fallen unit), the camera
/// turns, a second later, to the nearest living teammate of the player, or with none to the nearest living
/// champion of any team. A later death restarts the search, so only the latest one moves the camera.
/// </summary>
public sealed class BraskRoyaleGameManager : Singleton<BraskRoyaleGameManager>
{
    /// <summary>How far from the player's unit a unit to watch is looked for.</summary>
    public const float SearchRange = 1000f;

    private static readonly WaitForSeconds searchDelay = new(1f);

    /// <summary>The running search, or none.</summary>
    public Routine? m_findNextCameraTarget;

    private readonly List<ActorCom> found = new();

    public void SetNextCameraTarget()
    {
        if (!GameStageManager.HasInstance) return;
        var stages = GameStageManager.Instance;
        stages.StopRoutine(m_findNextCameraTarget);
        m_findNextCameraTarget = stages.StartRoutine(FindNextCameraTarget());
    }

    private IEnumerator FindNextCameraTarget()
    {
        yield return searchDelay;
        if (NextTarget() is { } next && BattleManager.Instance.cameraController?.CameraControl is { } camera)
            camera.SetFollowTarget(next.Transform);
        m_findNextCameraTarget = null;
    }

    /// <summary>The unit to watch now: the nearest living teammate in range, else the nearest living champion.</summary>
    public ActorCom? NextTarget()
    {
        if (BattleManager.Instance.mainActor is not { } me || !me.IsAlive()) return null;
        var objects = ObjectManager.Instance;
        found.Clear();
        var next = objects.FindActor(found, me, SearchRange, ObjectType.Champion, TargetRelation.ally, ObjectManager.SortType.Distance_Near);
        if (next is null)
        {
            found.Clear();
            next = objects.FindActor(found, me, SearchRange, ObjectType.Champion, TargetRelation.group_all, ObjectManager.SortType.Distance_Near);
        }
        found.Clear();
        return next;
    }
}
