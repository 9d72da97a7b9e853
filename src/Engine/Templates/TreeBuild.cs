namespace Engine;

/// <summary>
/// Turns parsed nodes into objects, a few nodes per step, parents before children. The roots stay
/// inactive until <see cref="Activate"/>, so nothing is drawn and no callback runs on a half-built
/// tree. A node that cannot be built (a setter or constructor that throws) ends the build: the
/// partial tree is destroyed whole (nothing in it woke, so nothing hears it) and one error,
/// naming the template and the node, is logged.
/// </summary>
internal sealed class TreeBuild
{
    private readonly Registry registry;
    private readonly string what;
    private readonly TemplateNode[] rootNodes;
    private readonly Action<SceneObject, TemplateNode> placeRoot;
    private readonly Stack<(TemplateNode Node, SceneObject? Parent)> todo = new();
    private readonly List<SceneObject> roots = new();

    /// <param name="what">Names the source in errors: "Template 'UI/Lobby'".</param>
    /// <param name="placeRoot">Puts a new root where it belongs (pose, parent, scene); it is inactive already.</param>
    public TreeBuild(Registry registry, string what, TemplateNode[] rootNodes, Action<SceneObject, TemplateNode> placeRoot)
    {
        this.registry = registry;
        this.what = what;
        this.rootNodes = rootNodes;
        this.placeRoot = placeRoot;
        Total = Count(rootNodes);
        for (int i = rootNodes.Length - 1; i >= 0; i--) todo.Push((rootNodes[i], null));
    }

    /// <summary>Nodes in the whole tree (or every tree of a scene).</summary>
    public int Total { get; }
    public int Built { get; private set; }
    public bool IsComplete => todo.Count == 0 && Error is null;
    public string? Error { get; private set; }
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Builds up to <paramref name="budget"/> more nodes; false once finished or failed.</summary>
    public bool Step(int budget)
    {
        if (Error is not null) return false;
        if (!RootsAlive()) return Fail("was destroyed while it was being built");
        for (int n = 0; n < budget && todo.Count > 0; n++)
        {
            var (node, parent) = todo.Pop();
            SceneObject? o = null;
            try
            {
                o = new SceneObject(registry, node.Name ?? "New Object") { Tag = node.Tag };
                if (parent is null)
                {
                    o.SetActive(false);
                    o.Layer = node.Layer ?? Layers.Default;
                    roots.Add(o);
                    placeRoot(o, node);
                }
                else
                {
                    o.Layer = node.Layer ?? parent.Layer;
                    if (!node.Active) o.SetActive(false);
                    var t = o.Transform;
                    t.SetParent(parent.Transform, worldPositionStays: false);
                    t.LocalPosition = node.Position;
                    t.LocalRotation = node.Rotation;
                    t.LocalScale = node.Scale;
                }
                AddComponents(o, node);
            }
            catch (Exception e)
            {
                string at = o is null ? node.Name ?? "New Object" : PathOf(o);
                // An object not yet hung under a root would outlive the tree.
                if (o is not null && !roots.Contains(o.Transform.Root.SceneObject)) registry.DestroyNow(o);
                return Fail($"building '{at}' failed: {e.Message}");
            }
            Built++;
            for (int i = node.Children.Length - 1; i >= 0; i--) todo.Push((node.Children[i], o));
        }
        return todo.Count > 0;
    }

    /// <summary>Whether the build is whole and none of it was destroyed meanwhile (that fails it).</summary>
    public bool CheckIntact()
    {
        if (Error is not null || todo.Count > 0) return false;
        return RootsAlive() || Fail("was destroyed while it was being built");
    }

    /// <summary>Shows the finished roots as their nodes say; their components wake now, settings given.</summary>
    public bool Activate()
    {
        if (!CheckIntact()) return false;
        for (int i = 0; i < roots.Count; i++) roots[i].SetActive(rootNodes[i].Active);
        return true;
    }

    /// <summary>Destroys whatever was built (the load was given up).</summary>
    public void Abort()
    {
        foreach (var r in roots) registry.DestroyNow(r);
        roots.Clear();
        todo.Clear();
    }

    private bool Fail(string message)
    {
        Error = $"{what}: {message}";
        Log.Error(Error);
        Abort();
        return false;
    }

    private bool RootsAlive()
    {
        foreach (var r in roots)
            if (!r.IsAlive()) return false;
        return true;
    }

    private static void AddComponents(SceneObject o, TemplateNode node)
    {
        foreach (var recipe in node.Components)
        {
            var c = o.AttachComponent(recipe.Type.Create());
            foreach (var s in recipe.Settings)
            {
                try { s.Apply(c); }
                catch (Exception e) { throw new InvalidOperationException($"setting {recipe.Type.Type.Name}.{s.Name}: {e.Message}", e); }
            }
        }
    }

    private static string PathOf(SceneObject o)
    {
        var path = o.Name;
        for (var t = o.Transform.Parent; t is not null; t = t.Parent) path = t.SceneObject.Name + "/" + path;
        return path;
    }

    private static int Count(TemplateNode[] nodes)
    {
        int n = nodes.Length;
        foreach (var node in nodes) n += Count(node.Children);
        return n;
    }
}
