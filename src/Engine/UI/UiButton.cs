using System.Numerics;

namespace Engine.UI;

public enum UiButtonState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// A clickable widget: its target widget shows the normal, hover, pressed and disabled looks
/// (sprite names and tints), and a click runs its <see cref="OnClick"/> bindings. Disabling the
/// button switches its hit area off. Needs a <see cref="UiCollider"/> on its object.
/// </summary>
public class UiButton : Component, IUiPressHandler, IUiClickHandler, IUiHoverHandler, IUiDragOverHandler
{
    private UiButtonState state;
    private bool captured, hovered;
    private Color defaultColor = Color.White;
    private Vector3 defaultScale = Vector3.One;

    /// <summary>The button whose click bindings run now.</summary>
    public static UiButton? Current { get; private set; }

    /// <summary>The widget that shows the looks; the widget on the button's object when unset.</summary>
    public UiWidget? Target { get; set; }
    public string? NormalSprite { get; set; }
    public string? HoverSprite { get; set; }
    public string? PressedSprite { get; set; }
    public string? DisabledSprite { get; set; }
    public Color HoverColor { get; set; } = Color.FromBytes(225, 200, 150);
    public Color PressedColor { get; set; } = Color.FromBytes(183, 163, 123);
    /// <summary>The disabled tint; a button already disabled takes a new one at once.</summary>
    public Color DisabledColor
    {
        get => disabledColor;
        set
        {
            disabledColor = value;
            if (state == UiButtonState.Disabled) ApplyLook();
        }
    }
    private Color disabledColor = Color.Gray;
    /// <summary>Scale of the target while pressed (1: no press scaling).</summary>
    public float PressScale { get; set; } = 1f;

    public List<UiEventDelegate> OnClick { get; } = new();
    public UiButtonState State => state;

    /// <summary>The caption label below the button, if any.</summary>
    public UiLabel? Caption => GetComponentInChildren<UiLabel>();

    /// <summary>The normal colour (the target's colour when the button was set up).</summary>
    public Color DefaultColor
    {
        get { Capture(); return defaultColor; }
        set { Capture(); defaultColor = value; ApplyLook(); }
    }

    /// <summary>Whether it takes touches: the component and its hit area are both on.</summary>
    public bool IsEnabled
    {
        get => Enabled && (GetComponent<UiCollider>()?.Enabled ?? false);
        set
        {
            if (GetComponent<UiCollider>() is { } c) c.Enabled = value;
            SetState(value ? UiButtonState.Normal : UiButtonState.Disabled);
        }
    }

    private UiWidget? Look => Target ?? GetComponent<UiWidget>();

    protected override void Awake() => Capture();

    // The pointer is over the original, not the copy: the copy shows its normal look (a disabled one
    // stays disabled). A look widget outside the copy is not the copy's to change.
    protected override void OnCopied(CopyContext copy)
    {
        hovered = false;
        if (state is not (UiButtonState.Hover or UiButtonState.Pressed)) return;
        if (Look is { } look && !copy.IsInCopy(look.Transform)) state = UiButtonState.Normal;
        else SetState(UiButtonState.Normal);
    }

    protected override void OnEnable()
    {
        if (GetComponent<UiCollider>() is { Enabled: false }) SetState(UiButtonState.Disabled);
    }

    protected override void OnDisable()
    {
        if (state != UiButtonState.Disabled) SetState(UiButtonState.Normal);
    }

    private void Capture()
    {
        if (captured) return;
        var look = Look;
        if (look is null) return;
        captured = true;
        defaultColor = look.Color;
        defaultScale = look.Transform.LocalScale;
        if (NormalSprite is null && look is UiSprite s) NormalSprite = s.SpriteName;
    }

    public void SetState(UiButtonState s)
    {
        Capture();
        if (state == s) return;
        state = s;
        ApplyLook();
    }

    private void ApplyLook()
    {
        var look = Look;
        if (look is null) return;
        look.Color = state switch
        {
            UiButtonState.Hover => HoverColor,
            UiButtonState.Pressed => PressedColor,
            UiButtonState.Disabled => DisabledColor,
            _ => defaultColor,
        };
        if (look is UiSprite sprite)
        {
            var name = state switch
            {
                UiButtonState.Hover => HoverSprite,
                UiButtonState.Pressed => PressedSprite,
                UiButtonState.Disabled => DisabledSprite,
                _ => null,
            };
            var chosen = string.IsNullOrEmpty(name) ? NormalSprite : name;
            if (chosen is not null) sprite.SpriteName = chosen;
        }
        if (PressScale != 1f) look.Transform.LocalScale = state == UiButtonState.Pressed ? defaultScale * PressScale : defaultScale;
    }

    /// <summary>Changes the normal sprite (and shows it unless another look is showing).</summary>
    public void SetNormalSprite(string name)
    {
        Capture();
        NormalSprite = name;
        ApplyLook();
    }

    void IUiPressHandler.OnPress(bool pressed)
    {
        if (state == UiButtonState.Disabled) return;
        SetState(pressed ? UiButtonState.Pressed : hovered ? UiButtonState.Hover : UiButtonState.Normal);
    }

    void IUiHoverHandler.OnHover(bool over)
    {
        hovered = over;
        if (state is UiButtonState.Disabled or UiButtonState.Pressed) return;
        SetState(over ? UiButtonState.Hover : UiButtonState.Normal);
    }

    void IUiDragOverHandler.OnDragOver(SceneObject? dragged)
    {
        if (state != UiButtonState.Disabled && dragged == SceneObject) SetState(UiButtonState.Pressed);
    }

    void IUiDragOverHandler.OnDragOut(SceneObject? dragged)
    {
        if (state != UiButtonState.Disabled && dragged == SceneObject) SetState(UiButtonState.Normal);
    }

    void IUiClickHandler.OnClick()
    {
        if (!IsEnabled) return;
        Click();
    }

    /// <summary>Runs the click bindings as a click would.</summary>
    public void Click()
    {
        var previous = Current;
        Current = this;
        try { UiEventDelegate.Execute(OnClick); }
        finally { Current = previous; }
    }
}
