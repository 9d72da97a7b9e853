using System.Collections;

namespace Engine.Behaviour;

/// <summary>What a task, node or tree answers; Inactive is the runner's own mark of a node that has not run (no task answers it).</summary>
public enum TreeStatus
{
    Inactive = 0,
    Failure = 1,
    Success = 2,
    Running = 3,
}

/// <summary>
/// A leaf of a behaviour tree, bound to its node by class name. One object per node of a loaded tree:
/// it is woken once when the tree loads and may be started many times after that; its fields keep
/// their values between runs unless <see cref="OnStart"/> clears them.
/// </summary>
public abstract class BehaviourTask
{
    /// <summary>The tree component running this task.</summary>
    public BehaviorTree Tree { get; internal set; } = null!;
    /// <summary>Where the node sits in its tree ("root/children[1]"), for messages.</summary>
    public string NodePath { get; internal set; } = "";
    /// <summary>The node's "name" in the tree file, else the class name.</summary>
    public string FriendlyName { get; internal set; } = "";

    public SceneObject SceneObject => Tree.SceneObject;
    public Transform Transform => Tree.Transform;

    /// <summary>Once per task when its tree is loaded, before its first start.</summary>
    public virtual void OnAwake() { }
    /// <summary>Each time the task becomes active.</summary>
    public virtual void OnStart() { }
    /// <summary>Once per tick while active. A task without its own answers Success at its first tick.</summary>
    public virtual TreeStatus OnUpdate() => TreeStatus.Success;
    /// <summary>When a run ends: after its last tick, or when its branch is aborted or restarted.</summary>
    public virtual void OnEnd() { }
    /// <summary>The tree paused (true) or resumed (false) while this task was active.</summary>
    public virtual void OnPause(bool paused) { }
    /// <summary>Puts the parameters back to their defaults (<see cref="BehaviorTree.ResetTasks"/>).</summary>
    public virtual void OnReset() { }

    /// <summary>A routine on the tree's component; it resumes once per frame.</summary>
    public Routine StartRoutine(IEnumerator body, string? name = null) => Tree.StartRoutine(body, name);
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public override string ToString() => $"{FriendlyName} ({NodePath})";
}

/// <summary>A task that does something; it may answer Running over several ticks.</summary>
public abstract class ActionTask : BehaviourTask { }

/// <summary>
/// A task that answers a question with Success or Failure in one tick. Composites with a
/// conditional abort re-evaluate their conditional children each tick (content/Resources/BehaviourTrees/README.md).
/// </summary>
public abstract class ConditionalTask : BehaviourTask { }
