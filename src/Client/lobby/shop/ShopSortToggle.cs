using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// A toggle that cycles through sort states while it stays on: each press of the on toggle shows the next
/// state's sprite (wrapping to the first) and runs the change bindings; turning it off, by its group or by a
/// press, hides every sprite and leaves no state (-1). What a state means is for the listener to decide.
/// </summary>
public sealed class ShopSortToggle : UiToggle, IUiClickHandler
{
    public UiWidget?[] spriteList = [];

    /// <summary>The sort state shown; -1 for none.</summary>
    public int NowState = -1;

    protected override void Awake() => Changed += _ => CheckValue();

    protected override void OnEnable()
    {
        if (!Value && !StartsActive) return;
        SetSprite(0);
        NowState = 0;
    }

    void IUiClickHandler.OnClick()
    {
        if (!InputEnabled || !IsActiveAndEnabled || GetComponent<UiCollider>() is { Enabled: false }) return;
        // A grouped toggle that is on stays on (its group keeps one on); anything else flips.
        if (!(Value && Group != 0 && !OptionCanBeNone)) Set(!Value);
        if (!Value) return;
        NowState = NowState >= spriteList.Length - 1 ? 0 : NowState + 1;
        SetSprite(NowState);
        NotifyChange();
    }

    /// <summary>Off: no state and no sprite.</summary>
    public void CheckValue()
    {
        if (Value) return;
        NowState = -1;
        SetSprite(-1);
    }

    /// <summary>Shows the sprite of one state and hides the others; -1 hides them all.</summary>
    public void SetSprite(int index)
    {
        if (spriteList.Length == 0) return;
        for (int i = 0; i < spriteList.Length; i++) Util.SetActiveObject(spriteList[i]?.SceneObject, i == index);
    }

    public void SpriteDisable()
    {
        foreach (var sprite in spriteList)
            if (sprite is not null) Util.SetActiveObject(sprite.SceneObject, false);
    }
}
