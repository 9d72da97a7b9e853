using System.Text;

namespace Engine.UI;

public enum UiInputValidation { None, Integer, Float, Alphanumeric }

/// <summary>
/// A one-line text field: it takes the keyboard while selected (pressed), shows a placeholder
/// while empty and unselected, keeps at most <see cref="CharacterLimit"/> characters, and runs
/// <see cref="OnSubmit"/> on Enter. Typing goes in at the caret; Backspace and Delete remove around
/// it, Left, Right, Home and End move it, Escape lets the keyboard go. Its label shows the text
/// without markup, with a "|" at the caret while selected. Needs a <see cref="UiCollider"/>.
/// </summary>
public class UiInput : Component, IUiSelectHandler
{
    private string value = "";
    private string defaultText = "", defaultTextKey = "";
    private bool defaultFromKey;
    private int caret;
    private bool selected, replaceAll, caretOn;
    private double blinkAt;

    /// <summary>The input whose bindings run now.</summary>
    public static UiInput? Current { get; private set; }

    public UiLabel? Label { get; set; }
    public string DefaultText
    {
        get => defaultText;
        set
        {
            defaultText = value ?? "";
            defaultFromKey = false;
            ShowText();
        }
    }

    /// <summary>
    /// The key of the game's text the placeholder shows (a template gives it after "DefaultText"), read as a label's
    /// <see cref="UiLabel.TextKey"/> is: when set, and again when the language changes, until something else sets the placeholder.
    /// </summary>
    public string DefaultTextKey
    {
        get => defaultTextKey;
        set
        {
            defaultTextKey = value ?? "";
            ShowKeyedText();
            defaultFromKey = defaultTextKey.Length > 0;
        }
    }

    internal void RefreshKeyedText()
    {
        if (!defaultFromKey) return;
        ShowKeyedText();
        defaultFromKey = true;
    }

    private void ShowKeyedText()
    {
        if (defaultTextKey.Length > 0 && UiLabel.TextOfKey?.Invoke(defaultTextKey) is { Length: > 0 } keyed) DefaultText = keyed;
    }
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

    /// <summary>Where typing goes in: a UTF-16 index into <see cref="Value"/>, 0 to its length.</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = ClampCaret(value); // the new position, not the text
            replaceAll = false;
            ShowCaret();
        }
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

    /// <summary>Sets the text (cleaned by the limit and validation); the caret goes to its end.</summary>
    public void SetValue(string text, bool notify = true)
    {
        text = Clean(text ?? "");
        caret = text.Length;
        if (text == value) { ShowText(); return; }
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

    // The frame whose typing the field has taken, so a frame's letters go in once.
    private int typedFrame = -1;

    void IUiSelectHandler.OnSelect(bool isSelected)
    {
        if (selected == isSelected) return;
        // Mend: a press lets the field go in the input pass, before its own pass reads the frame's typing, so letters
        // typed fast just before a press (a name typed and confirmed at once) were lost. They were typed while the
        // field had the keyboard: they go in first.
        if (!isSelected) TakeTyping();
        selected = isSelected;
        replaceAll = isSelected && SelectAllTextOnFocus && value.Length > 0;
        caret = value.Length;
        caretOn = isSelected;
        blinkAt = Now + 0.5;
        ShowText();
        FocusChanged?.Invoke(isSelected);
    }

    protected override void Update()
    {
        if (!selected) return;
        var input = Loop.Input;
        TakeTyping();
        if (selected && input.GetKeyDown(KeyCode.Escape)) IsSelected = false;
        if (!selected || Now < blinkAt) return;
        blinkAt = Now + 0.5;
        caretOn = !caretOn;
        ShowText();
    }

    private void TakeTyping()
    {
        if (!this.IsAlive() || typedFrame == Loop.Time.FrameCount) return;
        typedFrame = Loop.Time.FrameCount;
        var events = Loop.Input.TextEvents;
        for (int i = 0; i < events.Count && selected; i++) Apply(events[i]);
    }

    private void Apply(TextEvent e)
    {
        switch (e.Key)
        {
            case TextKey.None: Insert(e.Char); break;
            case TextKey.Backspace: Remove(before: true); break;
            case TextKey.Delete: Remove(before: false); break;
            case TextKey.Enter: Submit(); break;
            case TextKey.Left: MoveCaret(replaceAll ? 0 : Step(caret, -1)); break;
            case TextKey.Right: MoveCaret(replaceAll ? value.Length : Step(caret, +1)); break;
            case TextKey.Home: MoveCaret(0); break;
            case TextKey.End: MoveCaret(value.Length); break;
        }
    }

    // A character the limit or the validation refuses leaves the text as it was.
    private void Insert(Rune c)
    {
        if (Rune.IsControl(c)) return;
        var baseText = replaceAll ? "" : value;
        int at = replaceAll ? 0 : caret;
        var candidate = baseText.Insert(at, c.ToString());
        if (Clean(candidate) != candidate) return;
        replaceAll = false;
        Edit(candidate, at + c.Utf16SequenceLength);
    }

    private void Remove(bool before)
    {
        if (replaceAll) { replaceAll = false; Edit("", 0); return; }
        int from = before ? Step(caret, -1) : caret, to = before ? caret : Step(caret, +1);
        if (from < to) Edit(value.Remove(from, to - from), from);
    }

    private void Edit(string text, int newCaret)
    {
        caret = newCaret;
        bool changed = text != value;
        value = text;
        ShowCaret();
        if (changed) Run(OnChange);
    }

    private void MoveCaret(int to)
    {
        replaceAll = false;
        caret = to;
        ShowCaret();
    }

    // Keeps the caret on while it moves, so it is seen where it went.
    private void ShowCaret()
    {
        caretOn = selected;
        blinkAt = Now + 0.5;
        ShowText();
    }

    /// <summary>The caret one character to the left or right, a surrogate pair counting as one.</summary>
    private int Step(int at, int direction)
    {
        if (direction < 0)
        {
            if (at <= 0) return 0;
            at--;
            if (at > 0 && char.IsLowSurrogate(value[at]) && char.IsHighSurrogate(value[at - 1])) at--;
            return at;
        }
        if (at >= value.Length) return value.Length;
        at++;
        if (at < value.Length && char.IsLowSurrogate(value[at]) && char.IsHighSurrogate(value[at - 1])) at++;
        return at;
    }

    private int ClampCaret(int at)
    {
        at = Math.Clamp(at, 0, value.Length);
        if (at > 0 && at < value.Length && char.IsLowSurrogate(value[at]) && char.IsHighSurrogate(value[at - 1])) at--;
        return at;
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
        // The caret blinks only at the end: inside the text its coming and going would shift the rest.
        bool showCaret = selected && (caretOn || caret < value.Length);
        Label.Text = showCaret ? shown.Insert(caret, "|") : shown;
        Label.Color = TextColor;
    }
}
