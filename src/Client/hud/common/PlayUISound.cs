using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>Plays an interface sound of the sound sheet when its widget is clicked, hovered, pressed, released, enabled or disabled.</summary>
public sealed class PlayUISound : Component
{
    /// <summary>What plays the sound; 6 and 7 are the object being enabled and disabled.</summary>
    public enum Trigger { OnClick = 0, OnMouseOver = 1, OnMouseOut = 2, OnPress = 3, OnRelease = 4, Custom = 5, OnEnable = 6, OnDisable = 7 }

    public int SoundIndex;
    public Trigger trigger = Trigger.OnClick;
    public bool mIsOver;

    protected override void Awake()
    {
        var listener = UiEventListener.Get(SceneObject);
        listener.Click += _ => OnClick();
        listener.Hover += (_, over) => OnHover(over);
        listener.Press += (_, pressed) => OnPress(pressed);
        // Without a game controller, only a deselect counts, as a hover's end.
        listener.Select += (_, selected) =>
        {
            if (CanPlay && !selected) OnHover(false);
        };
    }

    protected override void OnEnable()
    {
        if (trigger == Trigger.OnEnable) Play();
    }

    protected override void OnDisable()
    {
        if (trigger == Trigger.OnDisable) Play();
    }

    // Only an enabled component on an object without a button, or with an enabled one.
    private bool CanPlay => Enabled && (GetComponent<UiButton>() is not { } b || b.IsEnabled);

    public void Play() => SoundManager.Instance.PlayUISound(SoundIndex);

    public void OnHover(bool isOver)
    {
        if (trigger == Trigger.OnMouseOver)
        {
            if (mIsOver == isOver) return;
            mIsOver = isOver;
        }
        if (CanPlay && ((trigger == Trigger.OnMouseOver && isOver) || (trigger == Trigger.OnMouseOut && !isOver))) Play();
    }

    public void OnPress(bool isPressed)
    {
        if (trigger == Trigger.OnPress)
        {
            if (mIsOver == isPressed) return;
            mIsOver = isPressed;
        }
        if (CanPlay && ((trigger == Trigger.OnPress && isPressed) || (trigger == Trigger.OnRelease && !isPressed))) Play();
    }

    public void OnClick()
    {
        if (CanPlay && trigger == Trigger.OnClick) Play();
    }
}
