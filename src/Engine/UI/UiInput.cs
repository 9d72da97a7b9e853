using System.Text;

namespace Engine.UI;

public enum UiInputValidation { None, Integer, Float, Alphanumeric }

/// <summary>
/// A one-line text field: it takes the keyboard while selected (pressed), shows a placeholder
/// while empty and unselected, keeps at most <see cref="CharacterLimit"/> characters, and runs
/// <see cref="OnSubmit"/> on Enter. Its label shows the text without markup. Needs a <see cref="UiCollider"/>.
/// </summary>
public class UiInput : Component, IUiSelectHandler, IUiKeyHandler
{
    private string value = "";
    private bool selected, replaceAll, caretOn;
    private double blinkAt;

    /// <summary>The input whose bindings run now.</summary>
    public static UiInput? Current { get; private set; }

    public UiLabel? Label { get; set; }
    public string DefaultText { get; set; } = "";
    public Color TextColor { get; set; } = Color.White;
    public Color DefaultColor { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);
    /// <summary>At most this many characters (0: no limit).</summary>
    public int CharacterLimit { get; set; }
    public UiInputValidation Validation { get; set; }
    /// <summary>Shows asterisks instead of the text.</summary>
    public bool HideInput { get; set; }
    /// <summary>The first key typed after focusing replaces the whole text.</summary>
    public bool SelectAllTextOnFocus { get; set; } = true;

    public List<UiEventDelegate> OnSubmit { get; } = new();
    public List<UiEventDelegate> OnChange { get; } = new();
    /// <summary>Raised with false when the field loses the keyboard.</summary>
    public event Action<bool>? FocusChanged;

    public string Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Whether it has the keyboard; setting it selects or deselects it through the input camera.</summary>
    public bool IsSelected
    {
        get => selected;
        set
        {
            var cam = UiRoot.Of(Transform)?.InputCamera;
            if (cam is null) { ((IUiSelectHandler)this).OnSelect(value); return; }
            if (value) cam.SelectedObject = SceneObject;
            else if (cam.SelectedObject == SceneObject) cam.SelectedObject = null;
        }
    }

    protected override void Start()
    {
        Label ??= GetComponentInChildren<UiLabel>();
        ShowText();
    }

    // Only the original has the keyboard; a label of the copy stops showing the caret.
    protected override void OnCopied(CopyContext copy)
    {
        bool was = selected;
        selected = replaceAll = caretOn = false;
        if (was && Label is not null && copy.IsInCopy(Label.Transform)) ShowText();
    }

    public void SetValue(string text, bool notify = true)
    {
        text = Clean(text ?? "");
        if (text == value) return;
        value = text;
        ShowText();
        if (notify) Run(OnChange);
    }

    private string Clean(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (char.IsControl(c) || !Accepts(sb, c)) continue;
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            sb.Append(c);
        }
        return sb.ToString();
    }

    private bool Accepts(StringBuilder current, char c) => Validation switch
    {
        UiInputValidation.Integer => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
        UiInputValidation.Float => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && current.ToString().IndexOf('.') < 0),
        UiInputValidation.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => true,
    };

    public void Submit() => Run(OnSubmit);

    private void Run(List<UiEventDelegate> list)
    {
        var previous = Current;
        Current = this;
        try { UiEventDelegate.Execute(list, value); }
        finally { Current = previous; }
    }

    void IUiSelectHandler.OnSelect(bool isSelected)
    {
        if (selected == isSelected) return;
        selected = isSelected;
        replaceAll = isSelected && SelectAllTextOnFocus && value.Length > 0;
        caretOn = isSelected;
        blinkAt = Now + 0.5;
        ShowText();
        FocusChanged?.Invoke(isSelected);
    }

    void IUiKeyHandler.OnText(string text)
    {
        foreach (char c in text)
        {
            if (c == '\b') { Backspace(); continue; }
            if (c is '\n' or '\r') { Submit(); continue; }
            if (char.IsControl(c)) continue;
            var baseText = replaceAll ? "" : value;
            replaceAll = false;
            SetValue(baseText + c);
        }
    }

    void IUiKeyHandler.OnKey(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Backspace or KeyCode.Delete: Backspace(); break;
            case KeyCode.Return or KeyCode.KeypadEnter: Submit(); break;
            case KeyCode.Escape: IsSelected = false; break;
        }
    }

    private void Backspace()
    {
        if (replaceAll) { replaceAll = false; SetValue(""); return; }
        if (value.Length == 0) return;
        int cut = value.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(value[cut])) cut--;
        SetValue(value[..cut]);
    }

    protected override void Update()
    {
        if (!selected || Now < blinkAt) return;
        blinkAt = Now + 0.5;
        caretOn = !caretOn;
        ShowText();
    }

    private double Now => Loop.Time.RealtimeSinceStartup;

    private void ShowText()
    {
        if (Label is null) return;
        Label.SupportEncoding = false; // typed text never carries markup
        if (value.Length == 0 && !selected)
        {
            Label.Text = DefaultText;
            Label.Color = DefaultColor;
            return;
        }
        var shown = HideInput ? new string('*', value.Length) : value;
        Label.Text = selected && caretOn ? shown + "|" : shown;
        Label.Color = TextColor;
    }
}
