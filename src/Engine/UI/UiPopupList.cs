using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A drop-down: a click opens the list of <see cref="Items"/> below the widget, on a panel above
/// everything else; choosing one sets <see cref="Value"/> (shown on <see cref="Label"/>) and runs
/// the change bindings. A press anywhere else closes the list. Needs a <see cref="UiCollider"/>.
/// </summary>
public class UiPopupList : Component, IUiClickHandler, IUiSelectHandler
{
    private string? value;
    private SceneObject? list;

    /// <summary>The drop-down whose change bindings run now.</summary>
    public static UiPopupList? Current { get; private set; }

    public List<string> Items { get; } = new();
    public UiLabel? Label { get; set; }
    public UiAtlas? Atlas { get; set; }
    public string? BackgroundSprite { get; set; }
    /// <summary>The font the list's entries are drawn with; none draws them with the label's own font.</summary>
    public UiFont? Font { get; set; }
    public float FontSize { get; set; } = 20f;
    public Color TextColor { get; set; } = Color.White;
    public Color BackgroundColor { get; set; } = new(0.15f, 0.18f, 0.23f, 0.96f);
    public Color HighlightColor { get; set; } = new(0.3f, 0.45f, 0.7f, 1f);

    public List<UiEventDelegate> OnChange { get; } = new();
    public event Action<string?>? Changed;

    public bool IsOpen => list.IsAlive();

    /// <summary>The chosen item; setting it shows it and runs the change bindings.</summary>
    public string? Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void Set(string? item, bool notify = true)
    {
        if (item == value) return;
        value = item;
        if (Label is not null) Label.Text = item ?? "";
        if (!notify) return;
        var previous = Current;
        Current = this;
        try
        {
            UiEventDelegate.Execute(OnChange, item);
            Changed?.Invoke(item);
        }
        finally { Current = previous; }
    }

    public void AddItem(string item) => Items.Add(item);

    public void Clear()
    {
        Items.Clear();
        Close();
    }

    void IUiClickHandler.OnClick()
    {
        if (IsOpen) Close(); else Open();
    }

    void IUiSelectHandler.OnSelect(bool selected)
    {
        if (selected || !IsOpen) return;
        var now = UiRoot.Of(Transform)?.InputCamera.SelectedObject;
        if (now is not null && now.Transform.IsChildOf(list!.Transform)) return; // a press on the list itself
        Close();
    }

    public void Open()
    {
        Close();
        var root = UiRoot.Of(Transform);
        var widget = GetComponent<UiWidget>();
        if (root is null || Items.Count == 0) return;
        var bounds = widget?.UiBounds(root) ?? new UiRect(Transform.Position.X, Transform.Position.Y, 200, 0);
        float row = FontSize + 10f;

        list = UiBuild.Child(root.SceneObject, $"{Name} list", new Vector2(bounds.X, bounds.Y));
        var panel = list.AddComponent<UiPanel>();
        panel.Depth = root.Panel.NextFreeDepth();
        var back = list.AddComponent<UiSprite>();
        back.SetSprite(Atlas, BackgroundSprite);
        back.Type = UiSpriteType.Sliced;
        back.Pivot = UiPivot.TopLeft;
        back.Size = new Vector2(bounds.Width, Items.Count * row + 8f);
        back.Color = BackgroundColor;
        list.AddComponent<UiCollider>(); // presses between items stay on the list
        for (int i = 0; i < Items.Count; i++)
        {
            string item = Items[i];
            // An entry's label takes its sprite's alpha: a clear sprite would hide the text, so a plain entry wears the list's own colour.
            var entry = UiBuild.Sprite(list, $"Item {i}", null, null, new Vector2(bounds.Width - 8f, row),
                new Vector2(4f, -4f - i * row), 1, item == value ? HighlightColor : BackgroundColor);
            entry.Pivot = UiPivot.TopLeft;
            var caption = UiBuild.Label(entry.SceneObject, "Label", item, FontSize, new Vector2(8f, -row * 0.5f), 2, TextColor, pivot: UiPivot.Left);
            caption.Alignment = UiTextAlignment.Left;
            if (Font is not null) caption.Font = Font;
            var listener = UiEventListener.Get(entry.SceneObject);
            listener.Hover = (o, over) => o.GetComponent<UiSprite>()!.Color = over || item == value ? HighlightColor : BackgroundColor;
            listener.Click = _ =>
            {
                Set(item);
                Close();
            };
        }
        Log.Info($"[UI] drop-down {Name} open: {Items.Count} items");
    }

    public void Close()
    {
        if (list.IsAlive()) SceneObject.Destroy(list);
        list = null;
    }

    protected override void OnDisable() => Close();

    // An open drop-down belongs to the original; the copy starts closed.
    protected override void OnCopied(CopyContext copy) => list = null;
}
