using Engine;

// Stand-in: the stealth outline (HighlightActorCom) comes with the small render components; it keeps its wish only.
public sealed class HighlightActorCom : Component
{
    public bool mShow;
    public Color mOutlineColor = new(0f, 1f, 1f, 1f);
    public float mOutlineWidth = 0.002f;
    public int mBlendSrc = 5, mBlendDst = 10;

    public void Show(bool show) => mShow = show;
}

// Stand-in: the projection shadow (SimpleProjectionShadowCom) comes with the small render components; it keeps its wish only.
public sealed class SimpleProjectionShadowCom : Component
{
    public bool mShow;

    public void Show(bool show) => mShow = show;
}
