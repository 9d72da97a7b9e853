using Engine;

/// <summary>The unit's look: whether it is drawn for the watching team.</summary>
// Stand-in: RenderCom comes with the unit look; this one only moves the unit's renderers to "UnVisible" while the
// watching team does not see it, and forwards the fog show to the fog parts.
public partial class RenderCom : ActorBehaviour
{
    public bool show;
    private readonly List<Renderer> allRenderers = new();
    private bool applied, drawnLast;

    public bool IsShow => show;

    protected override void LateUpdate()
    {
        if (Actor is { } unit) UpdateRenderer(unit);
    }

    public void UpdateRenderer() { if (Actor is { } unit) UpdateRenderer(unit); }

    private void UpdateRenderer(ActorCom unit)
    {
        bool visible = unit.IsVisible();
        bool drawn = visible || FOWSystem.IsBraskRoyaleAllView();
        show = visible;
        // Layers change only when the answer does, so a steady unit costs one test a frame.
        if (applied && drawn == drawnLast && !unit.willRenderer) return;
        applied = true;
        drawnLast = drawn;
        allRenderers.Clear();
        SceneObject.GetComponentsInChildren(true, allRenderers);
        int layer = drawn ? unit.GetActorDefaultLayer() : Layers.NameToLayer(StringConst.UnVisible);
        for (int i = 0; i < allRenderers.Count; i++) allRenderers[i].SceneObject.Layer = layer;
        unit.willRenderer = false;
    }

    public void ForceShowFOW(float time)
    {
        Actor?.FOWRenderer?.ShowEnemy(time);
        Actor?.FOWRevealers?.ShowEnemy(time);
    }
}
