using System.Runtime.CompilerServices;
using System.Numerics;

namespace Engine.UI;

public enum UiScaling
{
    /// <summary>The virtual screen keeps <see cref="UiRoot.VirtualHeight"/>; its width follows the window's shape.</summary>
    FixedHeight,
    /// <summary>One UI unit is one window pixel.</summary>
    PixelPerfect,
    /// <summary>Like fixed height, but scaled down further when the window is narrower than <see cref="UiRoot.MinimumWidth"/>.</summary>
    Constrained,
}

/// <summary>
/// The top of a widget tree. It maps a virtual screen onto the window at any size, lays out its
/// widgets (anchors, grids, tables, clips) once a frame in the UI-input phase, right after input
/// is read, then lets its input camera route the frame's touches, so the per-frame pass already
/// knows what a touch is over. The draw list is built when the backend asks for it, laying out
/// again only when something changed since.
///
/// Coordinates: UI space is in virtual pixels, origin at the centre of the screen, +Y up (the
/// engine's convention). Window input is in pixels from the bottom-left; draw lists are in
/// window pixels from the top-left, as the backend draws. Keep the root object at the origin.
/// </summary>
public sealed class UiRoot : Component
{
    internal readonly List<UiPanel> panels = new();
    internal readonly List<UiWidget> widgets = new();
    internal readonly List<UiCollider> colliders = new();
    private UiDrawList drawList = new();
    private long[] sortKeys = new long[64];
    private int[] sortIndex = new int[64];
    private int lastWidth = -1, lastHeight = -1;
    private int order;
    private bool screenChanged;
    private int depth;
    // What the last layout saw: its frame, the registry's structure, and whether a widget changed since.
    private int layoutFrame = -1;
    private long layoutStructure = -1;
    private bool changed = true;

    public UiRoot() => InputCamera = new UiInputCamera(this);

    /// <summary>Enabled roots of the current loop, lowest first.</summary>
    public static IReadOnlyList<UiRoot> ActiveRoots => EngineLoop.Current.UiRoots;

    /// <summary>
    /// Stacking among roots: a higher root is drawn over the lower ones and takes the touches that
    /// land on its hit areas. Equal depths stack in enabling order.
    /// </summary>
    public int Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            var roots = Loop.UiRoots;
            if (roots.Remove(this)) roots.Insert(this);
        }
    }

    public UiScaling Scaling { get; set; } = UiScaling.FixedHeight;
    public int VirtualHeight { get; set; } = 720;
    /// <summary>Virtual width that must stay visible with <see cref="UiScaling.Constrained"/>.</summary>
    public int MinimumWidth { get; set; } = 1280;
    public UiFont Font { get; set; } = UiFont.Default;

    /// <summary>Window pixels per UI unit.</summary>
    public float Scale { get; private set; } = 1f;
    public float VirtualWidth { get; private set; } = 1280f;
    public float ActiveHeight { get; private set; } = 720f;
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);
    /// <summary>The whole screen in UI space.</summary>
    public UiRect ViewRect => new(-VirtualWidth * 0.5f, -ActiveHeight * 0.5f, VirtualWidth, ActiveHeight);
    /// <summary>Scene space to UI space (the inverse of the root's own transform).</summary>
    public Matrix4x4 WorldToUi { get; private set; } = Matrix4x4.Identity;

    public UiPanel Panel { get; private set; } = null!;
    public UiInputCamera InputCamera { get; private set; }
    public IReadOnlyList<UiWidget> Widgets => widgets;
    public IReadOnlyList<UiPanel> Panels => panels;

    public static UiRoot? Of(Transform t) => t.SceneObject.GetComponentInParent<UiRoot>();

    /// <summary>The lowest enabled root of the current loop, the screen under any overlay (game code asks it which widget is under a finger).</summary>
    public static UiRoot? Main
    {
        get
        {
            var roots = EngineLoop.Current.UiRoots;
            for (int i = 0; i < roots.Count; i++)
                if (roots[i].IsAlive()) return roots[i];
            return null;
        }
    }

    /// <summary>A new root object with its panel, ready for widgets.</summary>
    public static UiRoot Create(string name = "UI Root", int virtualHeight = 720)
    {
        var o = new SceneObject(name);
        var root = o.AddComponent<UiRoot>();
        root.VirtualHeight = virtualHeight;
        root.Refresh();
        return root;
    }

    protected override void Awake() => Panel = GetComponent<UiPanel>() ?? AddComponent<UiPanel>();

    internal override void HostEnabled() => Loop.UiRoots.Insert(this);

    // A copied root routes and draws on its own: the collected lists are already the copy's, the
    // camera (touches, hover, selection) and the draw buffers are made anew.
    protected override void OnCopied(CopyContext copy)
    {
        InputCamera = InputCamera.CopyFor(this);
        drawList = new UiDrawList();
    }

    /// <summary>Whether a root stacked above this one has a hit area at a window point.</summary>
    internal bool IsCoveredAt(Vector2 pixel)
    {
        var roots = Loop.UiRoots;
        for (int i = roots.IndexOf(this) + 1; i > 0 && i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.IsAlive() && r.InputCamera.IsOverUi(pixel)) return true;
        }
        return false;
    }

    internal override void HostDisabled()
    {
        Loop.UiRoots.Remove(this);
        InputCamera.Reset();
    }

    /// <summary>Lays the tree out again before it is next drawn (a widget's size, colour or depth changed).</summary>
    public void MarkChanged() => changed = true;

    // The frame's layout stands unless the screen, the tree's structure or a widget changed since.
    private bool LayoutIsCurrent()
    {
        if (changed || SceneObject.Registry is not { } registry) return false;
        var screen = registry.Loop.Screen;
        return layoutFrame == registry.Loop.Time.FrameCount && layoutStructure == registry.StructureVersion
            && screen.Width == lastWidth && screen.Height == lastHeight;
    }

    // ---- conversions ----

    /// <summary>Window pixels (origin bottom-left, as input reports them) to UI space.</summary>
    public Vector2 ScreenToUi(Vector2 pixel) =>
        new((pixel.X - ScreenSize.X * 0.5f) / Scale, (pixel.Y - ScreenSize.Y * 0.5f) / Scale);

    /// <summary>
    /// Puts an object under this root over a world point that a camera sees: the point becomes window pixels,
    /// then this root's space, then the object's parent's space (a parent may be offset or scaled), at depth 0.
    /// </summary>
    public void PlaceOver(Transform t, Camera camera, Vector3 world)
    {
        var pixel = camera.WorldToScreenPoint(world);
        var ui = new Vector3(ScreenToUi(new Vector2(pixel.X, pixel.Y)), 0f);
        var local = t.Parent is { } parent ? Vector3.Transform(ui, Transform.LocalToWorld * parent.WorldToLocal) : ui;
        t.LocalPosition = local with { Z = 0f };
    }

    /// <summary>UI space to window pixels (origin bottom-left).</summary>
    public Vector2 UiToScreen(Vector2 ui) =>
        new(ScreenSize.X * 0.5f + ui.X * Scale, ScreenSize.Y * 0.5f + ui.Y * Scale);

    /// <summary>A UI-space rectangle in draw-list pixels (origin top-left).</summary>
    public UiRect UiToDrawRect(UiRect ui) =>
        new(ScreenSize.X * 0.5f + ui.X * Scale, ScreenSize.Y * 0.5f - ui.YMax * Scale, ui.Width * Scale, ui.Height * Scale);

    // ---- layout ----

    /// <summary>
    /// Brings the tree up to date: screen mapping, anchors, pending grid and table layouts,
    /// alphas, clips and hit areas. Cheap when nothing changed; allocates nothing.
    /// </summary>
    public void Refresh()
    {
        var screen = SceneObject.Registry?.Loop.Screen;
        int w = Math.Max(screen?.Width ?? 1280, 1), h = Math.Max(screen?.Height ?? 720, 1);
        float scale = Scaling switch
        {
            _ when VirtualHeight <= 0 => 1f,
            UiScaling.PixelPerfect => 1f,
            UiScaling.Constrained when MinimumWidth > 0 => MathF.Min(h / (float)VirtualHeight, w / (float)MinimumWidth),
            _ => h / (float)VirtualHeight,
        };
        screenChanged = w != lastWidth || h != lastHeight || scale != Scale;
        if (screenChanged)
        {
            lastWidth = w;
            lastHeight = h;
            ScreenSize = new Vector2(w, h);
            Scale = scale;
            ActiveHeight = h / scale;
            VirtualWidth = w / scale;
        }
        var rootMatrix = Transform.LocalToWorld;
        WorldToUi = rootMatrix.IsIdentity ? Matrix4x4.Identity : Matrix4x4.Invert(rootMatrix, out var inv) ? inv : Matrix4x4.Identity;

        panels.Clear();
        widgets.Clear();
        colliders.Clear();
        order = 0;
        if (Panel is not null) Walk(Transform, null, 1f);
        RankPanels();
        foreach (var p in panels) UpdateClip(p);
        foreach (var c in colliders) c.UpdateCorners(this);

        if (SceneObject.Registry is { } registry)
        {
            layoutFrame = registry.Loop.Time.FrameCount;
            layoutStructure = registry.StructureVersion;
        }
        changed = false;
    }

    private void Walk(Transform t, UiPanel? panel, float alpha)
    {
        var so = t.SceneObject;
        if (!so.ActiveInHierarchy) return;
        var comps = so.components;
        int myOrder = order++;
        // The object's own panel first: its widgets and hit areas belong to it.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.uiRole != UiRole.Panel || !c.IsLiveAndEnabled) continue;
            var p = Unsafe.As<UiPanel>(c);
            p.ParentPanel = panel;
            p.FinalAlpha = p.Alpha * alpha;
            p.treeOrder = myOrder;
            p.root = this;
            alpha = p.FinalAlpha;
            panel = p;
            panels.Add(p);
            p.UpdateAnchors(this, screenChanged);
            break;
        }
        float childAlpha = alpha;
        UiWidget? ownWidget = null;
        int firstCollider = colliders.Count;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.uiRole is UiRole.None or UiRole.Panel || !c.IsLiveAndEnabled) continue;
            switch (c.uiRole)
            {
                case UiRole.Layout:
                    var g = Unsafe.As<UiLayoutGroup>(c);
                    if (g.RepositionPending) g.Reposition();
                    break;
                case UiRole.Widget:
                    var widget = Unsafe.As<UiWidget>(c);
                    widget.root = this;
                    widget.Panel = panel;
                    widget.treeOrder = myOrder;
                    widget.UpdateAnchors(this, screenChanged);
                    widget.UpdateGeometry();
                    widget.FinalAlpha = widget.Alpha * alpha;
                    if (ownWidget is null) { childAlpha = widget.FinalAlpha; ownWidget = widget; }
                    widgets.Add(widget);
                    break;
                case UiRole.Collider:
                    var col = Unsafe.As<UiCollider>(c);
                    col.Panel = panel;
                    col.treeOrder = myOrder;
                    colliders.Add(col);
                    break;
            }
        }
        // A hit area belongs to its object's first widget, wherever it stands among the components.
        for (int i = firstCollider; i < colliders.Count; i++) colliders[i].Widget = ownWidget;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], panel, childAlpha);
    }

    /// <summary>The draw and hit rank of the widgets outside every panel (see <see cref="RankPanels"/>).</summary>
    internal int FreeRank { get; private set; }

    private void RankPanels()
    {
        // Insertion sort: few panels, usually already in order.
        for (int i = 1; i < panels.Count; i++)
        {
            var p = panels[i];
            int j = i - 1;
            while (j >= 0 && Before(p, panels[j])) { panels[j + 1] = panels[j]; j--; }
            panels[j + 1] = p;
        }
        // Widgets outside every panel draw and take touches as one panel of depth 0 would, first among depth 0:
        // under the panels of positive depth and over those of negative depth (bars and texts under the controls).
        FreeRank = 0;
        for (int i = 0; i < panels.Count; i++)
        {
            if (panels[i].Depth < 0) FreeRank = i + 1;
            panels[i].rank = panels[i].Depth < 0 ? i : i + 1;
        }

        static bool Before(UiPanel a, UiPanel b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.treeOrder < b.treeOrder);
    }

    private void UpdateClip(UiPanel p)
    {
        var parent = p.ParentPanel;
        bool has = parent is { HasFinalClip: true };
        var clip = has ? parent!.FinalClip : default;
        if (p.IsClipped)
        {
            var r = p.LocalClip;
            var m = p.Transform.LocalToWorld * WorldToUi;
            var a = UiWidget.Xy(Vector3.Transform(new Vector3(r.X, r.Y, 0), m));
            var own = new UiRect(a.X, a.Y, 0, 0)
                .Encapsulate(UiWidget.Xy(Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m)))
                .Encapsulate(UiWidget.Xy(Vector3.Transform(new Vector3(r.X, r.YMax, 0), m)))
                .Encapsulate(UiWidget.Xy(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m)));
            clip = has ? clip.Intersect(own) : own;
            has = true;
        }
        p.HasFinalClip = has;
        p.FinalClip = clip;
    }

    // ---- drawing ----

    /// <summary>
    /// This frame's drawing, in order; reuses its buffers. Lays out again only when something
    /// changed since this frame's layout; clips follow moved panels either way.
    /// </summary>
    public UiDrawList BuildDrawList()
    {
        if (!LayoutIsCurrent()) Refresh();
        else foreach (var p in panels) UpdateClip(p);
        var list = drawList;
        list.Clear();
        list.Font = Font;
        // Panels are in rank order, so a parent's clip index is known before its children need it
        // only when the parent also ranks lower; compute in tree order instead.
        foreach (var p in panels) p.clipIndex = -2;
        foreach (var p in panels) ClipIndexOf(p, list);

        int n = widgets.Count;
        if (sortKeys.Length < n)
        {
            sortKeys = new long[Math.Max(n, sortKeys.Length * 2)];
            sortIndex = new int[sortKeys.Length];
        }
        for (int i = 0; i < n; i++)
        {
            var w = widgets[i];
            long rank = w.Panel?.rank ?? FreeRank;
            long depth = Math.Clamp(w.Depth, -(1 << 20), (1 << 20) - 1) + (1 << 20);
            sortKeys[i] = (rank << 42) | (depth << 21) | (long)(w.treeOrder & 0x1FFFFF);
            sortIndex[i] = i;
        }
        Array.Sort(sortKeys, sortIndex, 0, n);

        var full = new UiRect(0, 0, ScreenSize.X, ScreenSize.Y);
        var ctx = new UiDrawContext { Scale = Scale, ScreenSize = ScreenSize };
        for (int k = 0; k < n; k++)
        {
            var w = widgets[sortIndex[k]];
            if (w.FinalAlpha <= 0.001f) continue;
            var panel = w.Panel;
            ctx.Matrix = w.Transform.LocalToWorld * WorldToUi;
            ctx.Clip = panel?.clipIndex ?? -1;
            ctx.ClipRect = ctx.Clip >= 0 ? list.Clips[ctx.Clip] : full;
            ctx.Alpha = w.FinalAlpha;
            ctx.Prepare();
            try { w.Fill(list, ref ctx); }
            catch (Exception e) { Loop.ReportException(w, "Fill", e); }
        }
        return list;
    }

    /// <summary>The last built draw list (empty until <see cref="BuildDrawList"/> runs).</summary>
    public UiDrawList DrawList => drawList;

    private int ClipIndexOf(UiPanel p, UiDrawList list)
    {
        if (p.clipIndex != -2) return p.clipIndex;
        if (p.IsClipped && p.HasFinalClip) p.clipIndex = list.AddClip(UiToDrawRect(p.FinalClip));
        else p.clipIndex = p.ParentPanel is { } parent && parent.root == this ? ClipIndexOf(parent, list) : -1;
        return p.clipIndex;
    }
}

/// <summary>
/// The enabled UI roots of one loop, lowest first (equal depths in enabling order), and the loop's
/// UI-input service: each frame, after input is read, every root is laid out, then each routes the
/// frame's touches, clicks, wheel and keys through its input camera. Also keeps the event being
/// sent (camera and touch) and the last touch position.
/// </summary>
public sealed class UiRoots : IReadOnlyList<UiRoot>, IFrameService
{
    private readonly DrawList<UiRoot> roots = new();
    private readonly EngineLoop loop;
    private UiRoot[] snapshot = new UiRoot[4];

    internal UiRoots(EngineLoop loop) => this.loop = loop;

    public int Count => roots.Count;
    public UiRoot this[int index] => roots[index];
    public int IndexOf(UiRoot root) => roots.IndexOf(root);
    public IEnumerator<UiRoot> GetEnumerator() => ((IEnumerable<UiRoot>)roots).GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The camera sending events right now (null outside event handlers).</summary>
    public UiInputCamera? SendingCamera { get; internal set; }
    /// <summary>The touch behind the event being sent.</summary>
    public UiTouch? SendingTouch { get; internal set; }
    /// <summary>Window pixels (origin bottom-left) of the last touch event.</summary>
    public Vector2 LastTouchPosition { get; internal set; }

    internal void Insert(UiRoot root)
    {
        roots.InsertOrdered(root, static r => r.Depth);
    }

    internal bool Remove(UiRoot root) => roots.Remove(root);

    void IFrameService.RunPhase(FramePhase phase)
    {
        // Handlers may enable or disable roots: this frame's order is fixed first.
        int n = roots.Count;
        if (snapshot.Length < n) snapshot = new UiRoot[Math.Max(n, snapshot.Length * 2)];
        for (int i = 0; i < n; i++) snapshot[i] = roots[i];
        try
        {
            // All are laid out before any routes, so a root knows the hit areas of those above it. A headless run
            // draws none of it: a layout now and then keeps the widgets' places for code that reads them.
            bool layout = loop.PictureFrame;
            for (int i = 0; layout && i < n; i++)
            {
                var r = snapshot[i];
                if (!r.IsAlive()) continue;
                try { r.Refresh(); }
                catch (Exception e) { loop.ReportException(r, "Refresh", e); }
            }
            for (int i = 0; i < n; i++)
            {
                var r = snapshot[i];
                if (!r.IsAlive() || !r.IsActiveAndEnabled) continue;
                try { r.InputCamera.Process(loop.Input); }
                catch (Exception e) { loop.ReportException(r, "input", e); }
            }
        }
        finally { Array.Clear(snapshot, 0, n); }
    }
}
