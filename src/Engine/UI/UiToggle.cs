namespace Engine.UI;

/// <summary>
/// An on/off switch. Toggles sharing a non-zero <see cref="Group"/> under the same root are
/// exclusive: turning one on turns the others off, and a click on the one that is on leaves it on
/// (unless <see cref="OptionCanBeNone"/>). Changes run <see cref="OnChange"/>.
/// </summary>
public class UiToggle : Component, IUiClickHandler
{
    private bool value, assigned;

    /// <summary>The toggle whose change bindings run now.</summary>
    public static UiToggle? Current { get; private set; }

    public int Group { get; set; }
    public bool StartsActive { get; set; }
    public bool OptionCanBeNone { get; set; }
    /// <summary>Shown (alpha 1) while on, hidden (alpha 0) while off.</summary>
    public UiWidget? ActiveSprite { get; set; }
    /// <summary>Whether clicks change it.</summary>
    public bool InputEnabled { get; set; } = true;

    public List<UiEventDelegate> OnChange { get; } = new();
    public event Action<bool>? Changed;

    public bool Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    protected override void Start()
    {
        if (!assigned) Set(StartsActive, notify: false);
        else ShowState();
    }

    void IUiClickHandler.OnClick()
    {
        if (!InputEnabled) return;
        if (value && Group != 0 && !OptionCanBeNone) return; // the group keeps one on
        Set(!value);
    }

    /// <summary>Sets the state, with or without running the change bindings.</summary>
    public void Set(bool state, bool notify = true)
    {
        assigned = true;
        if (state == value) { ShowState(); return; }
        value = state;
        if (state && Group != 0)
            foreach (var other in Members())
                if (other != this && other.value) other.Set(false, notify);
        ShowState();
        if (notify) NotifyChange();
    }

    /// <summary>Runs the change bindings with the value as it stands.</summary>
    protected void NotifyChange()
    {
        var previous = Current;
        Current = this;
        try
        {
            if (OnChange.Count > 0) UiEventDelegate.Execute(OnChange, value);
            Changed?.Invoke(value);
        }
        finally { Current = previous; }
    }

    private void ShowState()
    {
        if (ActiveSprite is not null) ActiveSprite.Alpha = value ? 1f : 0f;
    }

    /// <summary>The toggles of the same group under the same root (hidden ones included).</summary>
    public List<UiToggle> Members()
    {
        var all = Transform.Root.SceneObject.GetComponentsInChildren<UiToggle>(includeInactive: true);
        all.RemoveAll(t => t.Group != Group || !t.IsAlive());
        return all;
    }

    /// <summary>The toggle of a group that is on, under a root; null when none is.</summary>
    public static UiToggle? GetActive(SceneObject root, int group)
    {
        foreach (var t in root.GetComponentsInChildren<UiToggle>(includeInactive: true))
            if (t.Group == group && t.value) return t;
        return null;
    }

    /// <summary>Turns the toggle at an index on and every other off, without notification (-1: all off).</summary>
    public static void Select(IReadOnlyList<UiToggle> toggles, int index)
    {
        for (int i = 0; i < toggles.Count; i++) if (i != index) toggles[i].Set(false, notify: false);
        if (index >= 0 && index < toggles.Count) toggles[index].Set(true, notify: false);
    }
}
