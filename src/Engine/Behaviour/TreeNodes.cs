namespace Engine.Behaviour;

/// <summary>
/// A live node of one tree component. Each tick the tree walks from the root down to what runs:
/// a node that is not active starts, then steps; when it answers Success or Failure it ends.
/// </summary>
internal abstract class Node(string path)
{
    public readonly string Path = path;
    public bool Active;
    /// <summary>The answer of its last finished run in its parent's current run; Inactive when it has not run.</summary>
    public TreeStatus LastStatus;

    public TreeStatus Tick(BehaviorTree tree)
    {
        if (!Active)
        {
            Active = true;
            LastStatus = TreeStatus.Running;
            Begin(tree);
            // A start may pause, stop or restart the tree: nothing more runs in this tick.
            if (tree.Halted) return TreeStatus.Running;
        }
        var s = Step(tree);
        if (s != TreeStatus.Running && Active)
        {
            Active = false;
            LastStatus = s;
            Finish(tree);
        }
        return s;
    }

    /// <summary>Ends an active run without an answer: active tasks below hear their end.</summary>
    public void Abort(BehaviorTree tree)
    {
        if (!Active) return;
        Active = false;
        LastStatus = TreeStatus.Inactive;
        AbortChildren(tree);
        Finish(tree);
    }

    protected virtual void Begin(BehaviorTree tree) { }
    protected abstract TreeStatus Step(BehaviorTree tree);
    protected virtual void Finish(BehaviorTree tree) { }
    protected virtual void AbortChildren(BehaviorTree tree) { }
    public abstract void Pause(BehaviorTree tree, bool paused);
    public abstract void ForEachTask(Action<TaskNode> visit);
}

internal sealed class TaskNode(string path, BehaviourTask task) : Node(path)
{
    public readonly BehaviourTask Task = task;
    public readonly bool IsConditional = task is ConditionalTask;

    protected override void Begin(BehaviorTree tree) => tree.Guard(this, "OnStart", static t => t.OnStart());

    protected override TreeStatus Step(BehaviorTree tree)
    {
        TreeStatus s;
        try { s = Task.OnUpdate(); }
        catch (Exception e)
        {
            tree.Report(this, "OnUpdate", e);
            return TreeStatus.Failure;
        }
        if (s is TreeStatus.Success or TreeStatus.Failure or TreeStatus.Running) return s;
        tree.ReportStatus(this, s);
        return TreeStatus.Failure;
    }

    protected override void Finish(BehaviorTree tree) => tree.Guard(this, "OnEnd", static t => t.OnEnd());

    /// <summary>A whole run in one go, for a conditional abort's look at its condition.</summary>
    public TreeStatus Evaluate(BehaviorTree tree)
    {
        tree.Guard(this, "OnStart", static t => t.OnStart());
        TreeStatus s;
        try { s = Task.OnUpdate(); }
        catch (Exception e) { tree.Report(this, "OnUpdate", e); s = TreeStatus.Failure; }
        tree.Guard(this, "OnEnd", static t => t.OnEnd());
        return s;
    }

    public override void Pause(BehaviorTree tree, bool paused)
    {
        if (!Active) return;
        try { Task.OnPause(paused); }
        catch (Exception e) { tree.Report(this, "OnPause", e); }
    }

    public override void ForEachTask(Action<TaskNode> visit) => visit(this);
}

/// <summary>A node over several children: aborting, pausing and visiting reach them all.</summary>
internal abstract class CompositeNode(string path, Node[] children) : Node(path)
{
    protected readonly Node[] children = children;

    protected override void AbortChildren(BehaviorTree tree)
    {
        foreach (var c in children) c.Abort(tree);
    }

    public override void Pause(BehaviorTree tree, bool paused)
    {
        if (!Active) return;
        foreach (var c in children) c.Pause(tree, paused);
    }

    public override void ForEachTask(Action<TaskNode> visit)
    {
        foreach (var c in children) c.ForEachTask(visit);
    }
}

/// <summary>Sequence and selector: children in order, with conditional aborts.</summary>
internal sealed class OrderedNode(string path, bool isSequence, AbortKind abort, Node[] children) : CompositeNode(path, children)
{
    public readonly AbortKind AbortKind = abort;
    private int index;

    // A sequence stops at the first failure, a selector at the first success.
    private TreeStatus StopsOn => isSequence ? TreeStatus.Failure : TreeStatus.Success;

    protected override void Begin(BehaviorTree tree)
    {
        index = 0;
        foreach (var c in children) c.LastStatus = TreeStatus.Inactive;
    }

    protected override TreeStatus Step(BehaviorTree tree)
    {
        if (index < children.Length && children[index].Active && CheckAborts(tree, out var early)) return early;
        while (index < children.Length)
        {
            var s = children[index].Tick(tree);
            if (s == TreeStatus.Running || s == StopsOn) return s;
            index++;
            if (tree.Halted) return TreeStatus.Running; // the next child starts when the tree goes on
        }
        return isSequence ? TreeStatus.Success : TreeStatus.Failure;
    }

    // While a child runs, earlier conditions may have changed their answer: a condition child of
    // this node (self abort) ends this node's run with the new answer; an earlier composite with a
    // lower-priority abort takes over from the running child and starts again.
    private bool CheckAborts(BehaviorTree tree, out TreeStatus result)
    {
        result = TreeStatus.Running;
        bool self = AbortKind is AbortKind.Self or AbortKind.Both;
        for (int j = 0; j < index; j++)
        {
            var c = children[j];
            if (self && c is TaskNode { IsConditional: true } t && t.LastStatus is TreeStatus.Success or TreeStatus.Failure)
            {
                var now = t.Evaluate(tree);
                if (now == t.LastStatus || now == TreeStatus.Running) continue;
                // The condition's new answer is the one that ends this node (a sequence's success
                // turned failure, a selector's failure turned success).
                children[index].Abort(tree);
                t.LastStatus = now;
                result = now;
                return true;
            }
            if (c is OrderedNode o && o.WantsLowerPriorityAbort(tree))
            {
                children[index].Abort(tree);
                for (int k = j; k < children.Length; k++) children[k].LastStatus = TreeStatus.Inactive;
                index = j;
                return false; // the step goes on from child j
            }
        }
        return false;
    }

    /// <summary>Whether this finished node, or one it ran, asks to abort lower-priority work: one of its conditions now answers otherwise.</summary>
    private bool WantsLowerPriorityAbort(BehaviorTree tree)
    {
        if (Active || LastStatus == TreeStatus.Inactive) return false;
        bool lower = AbortKind is AbortKind.LowerPriority or AbortKind.Both;
        foreach (var c in children)
        {
            if (c.LastStatus == TreeStatus.Inactive) continue;
            if (lower && c is TaskNode { IsConditional: true } t && t.Evaluate(tree) != t.LastStatus) return true;
            if (c is OrderedNode o && o.WantsLowerPriorityAbort(tree)) return true;
        }
        return false;
    }

}

/// <summary>Ticks every child each tick; the policies decide when it is done.</summary>
internal sealed class ParallelNode(string path, bool succeedOnOne, bool failOnAll, Node[] children) : CompositeNode(path, children)
{

    protected override void Begin(BehaviorTree tree)
    {
        foreach (var c in children) c.LastStatus = TreeStatus.Inactive;
    }

    protected override TreeStatus Step(BehaviorTree tree)
    {
        int success = 0, failure = 0;
        foreach (var c in children)
        {
            var s = c.LastStatus is TreeStatus.Success or TreeStatus.Failure ? c.LastStatus : c.Tick(tree);
            if (tree.Halted) return TreeStatus.Running;
            if (s == TreeStatus.Success) success++;
            else if (s == TreeStatus.Failure) failure++;
        }
        int n = children.Length;
        TreeStatus result;
        if (failOnAll ? failure == n : failure > 0) result = TreeStatus.Failure;
        else if (succeedOnOne ? success > 0 : success == n) result = TreeStatus.Success;
        else if (success + failure == n) result = TreeStatus.Failure; // all done, the success policy unmet
        else return TreeStatus.Running;
        foreach (var c in children) c.Abort(tree);
        return result;
    }

}

internal sealed class InverterNode(string path, Node child) : Node(path)
{
    protected override TreeStatus Step(BehaviorTree tree) => child.Tick(tree) switch
    {
        TreeStatus.Success => TreeStatus.Failure,
        TreeStatus.Failure => TreeStatus.Success,
        var s => s,
    };

    protected override void AbortChildren(BehaviorTree tree) => child.Abort(tree);
    public override void Pause(BehaviorTree tree, bool paused) { if (Active) child.Pause(tree, paused); }
    public override void ForEachTask(Action<TaskNode> visit) => child.ForEachTask(visit);
}

/// <summary>
/// Runs its child again and again: <c>count</c> times (then Success), or forever; with
/// end-on-failure a failed run ends it with Failure. One run of the child at most per tick, so a
/// child that finishes at once cannot hold up the frame.
/// </summary>
internal sealed class RepeaterNode(string path, int count, bool endOnFailure, Node child) : Node(path)
{
    private int runs;

    protected override void Begin(BehaviorTree tree) => runs = 0;

    protected override TreeStatus Step(BehaviorTree tree)
    {
        if (count >= 0 && runs >= count) return TreeStatus.Success;
        var s = child.Tick(tree);
        if (s == TreeStatus.Running) return s;
        runs++;
        if (endOnFailure && s == TreeStatus.Failure) return TreeStatus.Failure;
        return count >= 0 && runs >= count ? TreeStatus.Success : TreeStatus.Running;
    }

    protected override void AbortChildren(BehaviorTree tree) => child.Abort(tree);
    public override void Pause(BehaviorTree tree, bool paused) { if (Active) child.Pause(tree, paused); }
    public override void ForEachTask(Action<TaskNode> visit) => child.ForEachTask(visit);
}
