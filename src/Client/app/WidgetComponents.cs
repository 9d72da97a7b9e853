using Engine;
using Engine.UI;

/// <summary>Fits a background or frame widget to the printed size of a label, whenever the text changes.</summary>
public sealed class UIWidgetScaleFromLabelText : Component
{
    public UiLabel? label;
    public UiWidget? target;
    public bool widthScale = true;
    public bool heightScale;
    public int minWidth = 100;
    public int minHeight = 100;
    public int leftMargin = 10;
    public int rightMargin = 10;
    public int topMargin = 10;
    public int bottomMargin = 10;

    /// <summary>The text the target was last sized for.</summary>
    public string mLabelText = "";

    protected override void Awake()
    {
        if (target is null) target = GetComponent<UiWidget>();
    }

    protected override void Update()
    {
        if (!label.IsAlive() || !target.IsAlive() || label.Text == mLabelText) return;
        if (!label.IsActiveAndEnabled || !target.IsActiveAndEnabled) return;
        var size = label.PrintedSize;
        if (widthScale) target.Width = (int)(Math.Max(leftMargin + size.X + rightMargin, minWidth) + 0.5f);
        if (heightScale) target.Height = (int)(Math.Max(topMargin + size.Y + bottomMargin, minHeight) + 0.5f);
        mLabelText = label.Text;
    }
}

/// <summary>An on/off setting shown as a pair of toggles: the first is on for true, the second for false.</summary>
public sealed class UIToggleCom : Component
{
    public UiToggle?[] m_array = new UiToggle?[2];

    public void SetToggelValue(bool value)
    {
        int active = value ? 0 : 1;
        for (int i = 0; i < m_array.Length; i++)
            if (m_array[i].IsAlive()) m_array[i]!.Set(i == active);
    }
}
