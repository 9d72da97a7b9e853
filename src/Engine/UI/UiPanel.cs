using System.Numerics;

namespace Engine.UI;

public enum UiClipping { None, Clip, SoftClip }

/// <summary>
/// Groups the widgets below it: they draw together in the panel's depth order, fade with its
/// alpha, and are cut to its clip rectangle (as are the hits of their colliders). Panels nest;
/// a nested panel's clip is cut by its parents'.
/// </summary>
public sealed class UiPanel : Component
{
    public UiPanel() => uiRole = UiRole.Panel;

    private int depth;
    private float alpha = 1f;

    public int Depth
    {
        get => depth;
        set { if (depth != value) { depth = value; root?.MarkChanged(); } }
    }

    public float Alpha
    {
        get => alpha;
        set { if (alpha != value) { alpha = value; root?.MarkChanged(); } }
    }
    public UiClipping Clipping { get; set; }
    /// <summary>Clip rectangle in the panel's own space: centre (X, Y) and size (Z, W).</summary>
    public Vector4 ClipRegion { get; set; } = new(0, 0, 300, 200);
    /// <summary>Moves the clip rectangle; scroll views move the panel and shift this back, so the view stays put.</summary>
    public Vector2 ClipOffset { get; set; }
    public Vector2 ClipSoftness { get; set; } = new(4, 4);

    // ---- anchors ----

    // A clipped panel's anchors place its clip rectangle; an unclipped panel, which has no rectangle, stands at the
    // anchored point (the middle of an axis whose two edges are anchored).
    public UiAnchorSide LeftAnchor { get; set; }
    public UiAnchorSide RightAnchor { get; set; }
    public UiAnchorSide BottomAnchor { get; set; }
    public UiAnchorSide TopAnchor { get; set; }
    public UiAnchorUpdate AnchorUpdate { get; set; } = UiAnchorUpdate.OnUpdate;
    public bool IsAnchored => LeftAnchor.IsSet || RightAnchor.IsSet || BottomAnchor.IsSet || TopAnchor.IsSet;
    private bool anchorsApplied;

    /// <summary>Ties all four edges to a target's rectangle: the offsets are UI units from its edges.</summary>
    public void SetAnchor(Transform? target, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        LeftAnchor = new UiAnchorSide(target, 0f, left);
        RightAnchor = new UiAnchorSide(target, 1f, right);
        BottomAnchor = new UiAnchorSide(target, 0f, bottom);
        TopAnchor = new UiAnchorSide(target, 1f, top);
        ResetAnchors();
    }

    /// <summary>Applies the anchors at the next layout pass even when they are applied only once.</summary>
    public void ResetAnchors()
    {
        anchorsApplied = false;
        root?.MarkChanged();
    }

    protected override void OnEnable()
    {
        if (AnchorUpdate == UiAnchorUpdate.OnEnable) anchorsApplied = false;
    }

    internal void UpdateAnchors(UiRoot ui, bool force)
    {
        if (!IsAnchored) return;
        if (AnchorUpdate != UiAnchorUpdate.OnUpdate && anchorsApplied && !force) return;
        anchorsApplied = true;

        var toParent = Matrix4x4.Identity;
        if (Transform.Parent is { } parent) Matrix4x4.Invert(parent.LocalToWorld * ui.WorldToUi, out toParent);
        var pos = Transform.LocalPosition;
        var clip = IsClipped ? LocalClip : new UiRect(0f, 0f, 0f, 0f);
        float left = pos.X + clip.X, right = pos.X + clip.XMax, bottom = pos.Y + clip.Y, top = pos.Y + clip.YMax;
        if (LeftAnchor.IsSet) left = UiWidget.AnchorEdge(ui, LeftAnchor, toParent, horizontal: true);
        if (RightAnchor.IsSet) right = UiWidget.AnchorEdge(ui, RightAnchor, toParent, horizontal: true);
        if (BottomAnchor.IsSet) bottom = UiWidget.AnchorEdge(ui, BottomAnchor, toParent, horizontal: false);
        if (TopAnchor.IsSet) top = UiWidget.AnchorEdge(ui, TopAnchor, toParent, horizontal: false);
        // With one edge of an axis anchored the rectangle keeps its size and moves.
        if (LeftAnchor.IsSet != RightAnchor.IsSet)
        {
            if (LeftAnchor.IsSet) right = left + clip.Width; else left = right - clip.Width;
        }
        if (BottomAnchor.IsSet != TopAnchor.IsSet)
        {
            if (BottomAnchor.IsSet) top = bottom + clip.Height; else bottom = top - clip.Height;
        }

        if (IsClipped)
        {
            // The panel stays where it is; its clip rectangle covers the anchored span.
            float w = MathF.Max(right - left, 2f), h = MathF.Max(top - bottom, 2f);
            var region = new Vector4((left + right) * 0.5f - pos.X - ClipOffset.X, (bottom + top) * 0.5f - pos.Y - ClipOffset.Y, w, h);
            if (region != ClipRegion) ClipRegion = region;
            return;
        }
        var np = new Vector3((left + right) * 0.5f, (bottom + top) * 0.5f, pos.Z);
        if (np != pos) Transform.LocalPosition = np;
    }

    /// <summary>Alpha after the parent's, as of the last layout pass.</summary>
    public float FinalAlpha { get; internal set; } = 1f;
    /// <summary>The clip rectangle in UI space (cut by the parents'), as of the last layout pass.</summary>
    public UiRect FinalClip { get; internal set; }
    public bool HasFinalClip { get; internal set; }
    public UiPanel? ParentPanel { get; internal set; }
    internal int rank, treeOrder, clipIndex = -1;
    internal UiRoot? root;

    public bool IsClipped => Clipping != UiClipping.None;

    /// <summary>The clip rectangle in the panel's own space, offset applied.</summary>
    public UiRect LocalClip =>
        new(ClipRegion.X + ClipOffset.X - ClipRegion.Z * 0.5f, ClipRegion.Y + ClipOffset.Y - ClipRegion.W * 0.5f, ClipRegion.Z, ClipRegion.W);

    /// <summary>Whether a UI-space point lies inside the final clip (always, without clipping).</summary>
    public bool IsVisible(Vector2 uiPoint) => !HasFinalClip || FinalClip.Contains(uiPoint);

    /// <summary>Whether any part of a widget shows inside the final clip, as of the last layout pass.</summary>
    public bool IsVisible(UiWidget w) => !HasFinalClip || FinalClip.Overlaps(w.UiBounds(root));

    /// <summary>The panel a scene object's widgets belong to: its own or its nearest ancestor's.</summary>
    public static UiPanel? Find(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.SceneObject.GetComponent<UiPanel>() is { } panel) return panel;
        return null;
    }

    /// <summary>One more than the highest panel depth under the same root.</summary>
    public int NextFreeDepth()
    {
        int max = int.MinValue;
        var top = Transform.Root.SceneObject;
        foreach (var p in top.GetComponentsInChildren<UiPanel>(includeInactive: true)) max = Math.Max(max, p.Depth);
        return max == int.MinValue ? 0 : max + 1;
    }

    /// <summary>Draws and hits above every other panel of its root.</summary>
    public void RaiseToTop()
    {
        int next = NextFreeDepth();
        if (Depth < next - 1 || CountAtDepth(next - 1) > 1) Depth = next;
    }

    private int CountAtDepth(int d)
    {
        int n = 0;
        foreach (var p in Transform.Root.SceneObject.GetComponentsInChildren<UiPanel>(includeInactive: true))
            if (p.Depth == d) n++;
        return n;
    }
}
