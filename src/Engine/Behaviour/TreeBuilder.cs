/*
 * Turns a tree definition into live objects in two steps: Build first creates the variables, then
 * Make walks the node definitions recursively from the root. The order matters because task fields
 * bound to a tree variable look it up by name and receive the same object, which is how tasks
 * share a value. Make appends each task to one list as it goes, so Tasks comes out depth first and
 * left to right, subtrees included.
 */
namespace Engine.Behaviour;

/// <summary>Makes the live nodes, tasks and variables of one tree component from a checked tree file.</summary>
internal static class TreeBuilder
{
    public readonly record struct Built(Node Root, TaskNode[] Tasks);

    public static Built Build(TreeAsset asset, BehaviorTree tree, Dictionary<string, SharedVariable> variables, GlobalVariables globals)
    {
        foreach (var decl in asset.Variables)
        {
            // A value given by code before the load is kept when its type fits.
            var v = (SharedVariable)Activator.CreateInstance(decl.SharedType)!;
            v.Name = decl.Name;
            v.SetValue(decl.Initial);
            // A null value or one of another type leaves the declared initial in place: for a
            // float variable with initial 1, a given 5f wins but a given string does not.
            if (variables.TryGetValue(decl.Name, out var given) && given.GetValue() is { } value && v.ValueType.IsInstanceOfType(value))
                v.SetValue(value);
            variables[decl.Name] = v;
        }
        var tasks = new List<TaskNode>();
        var root = Make(asset.Root, "", tree, variables, globals, tasks);
        return new Built(root, tasks.ToArray());
    }

    private static Node Make(NodeDef def, string prefix, BehaviorTree tree, Dictionary<string, SharedVariable> vars, GlobalVariables globals, List<TaskNode> tasks)
    {
        string path = prefix + def.Path;
        switch (def)
        {
            case CompositeDef c:
                var children = Array.ConvertAll(c.Children, d => Make(d, prefix, tree, vars, globals, tasks));
                return c.Kind == CompositeKind.Parallel
                    ? new ParallelNode(path, c.SucceedOnOne, c.FailOnAll, children)
                    : new OrderedNode(path, c.Kind == CompositeKind.Sequence, c.Abort, children);
            case DecoratorDef d:
                var child = Make(d.Child, prefix, tree, vars, globals, tasks);
                return d.Kind == DecoratorKind.Inverter ? new InverterNode(path, child) : new RepeaterNode(path, d.Count, d.EndOnFailure, child);
            case SubtreeDef s:
                // A subtree gets no node of its own: its root stands in its place, and the longer
                // prefix tells its paths from the outer ones. With path A and asset Patrol the
                // prefix is "A>Patrol:". Its tasks bind to the outer tree's variables, because
                // only the top asset's declarations are read.
                return Make(s.Asset.Root, $"{path}>{s.Asset.Name}:", tree, vars, globals, tasks);
            case TaskDef t:
                var task = (BehaviourTask)Activator.CreateInstance(t.TaskType)!;
                task.Tree = tree;
                task.NodePath = path;
                task.FriendlyName = t.Label;
                foreach (var f in t.Fields)
                {
                    var value = FieldValue(f, vars, globals);
                    // Null is written for the other sources, but a refused global is skipped so
                    // the task's own default survives.
                    if (value is not null || f.Source != FieldSource.GlobalVariable) f.Set(task, value);
                }
                var node = new TaskNode(path, task);
                tasks.Add(node);
                return node;
            default:
                throw new InvalidOperationException($"unknown node definition {def.GetType().Name}");
        }
    }

    private static object? FieldValue(FieldDef f, Dictionary<string, SharedVariable> vars, GlobalVariables globals)
    {
        switch (f.Source)
        {
            case FieldSource.Constant:
                return f.Value;
            case FieldSource.SharedConstant:
                // A new variable for each field, unlike the common object a tree variable hands
                // out.
                var v = (SharedVariable)Activator.CreateInstance(f.Type)!;
                v.SetValue(f.Value);
                return v;
            case FieldSource.TreeVariable:
                return vars[f.Variable];
            default:
                // Checked at load only for the field's own type: a global made by code as another type is refused here.
                var g = globals.GetOrAdd(f.Variable, f.Type);
                if (g is null) Log.Error($"Global variable '{f.Variable}' is not a {f.Type.Name}; field '{f.Name}' keeps its default.");
                return g;
        }
    }
}
