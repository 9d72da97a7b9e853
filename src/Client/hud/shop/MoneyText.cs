using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>One pooled coin-change text beside the money label: a label, a fade and a movement.</summary>
public sealed class MoneyText : Component
{
    public UiLabel? moneyText;
    public TweenAlpha? alphaTween;
    public TweenPosition? posTween;

    protected override void Awake()
    {
        moneyText ??= GetComponentInChildren<UiLabel>(true);
        alphaTween ??= GetComponent<TweenAlpha>();
        posTween ??= GetComponent<TweenPosition>();
        // The fade's end frees the text for the next change.
        alphaTween?.SetOnFinished(FinishedMoneyText);
    }

    /// <summary>Hangs the text under the money label's object.</summary>
    public void Init(SceneObject? parent)
    {
        if (parent is not null) Transform.SetParent(parent.Transform, false);
    }

    public bool IsShown => SceneObject.ActiveSelf;

    public void StartMoneyText(string text)
    {
        Transform.Position = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(true);
        if (moneyText.IsAlive())
        {
            moneyText.Text = text;
            moneyText.Depth = 12;
        }
        if (alphaTween.IsAlive()) alphaTween.PlayFromStart();
        if (posTween.IsAlive()) posTween.PlayFromStart();
    }

    public void FinishedMoneyText()
    {
        SceneObject.SetActive(false);
        if (alphaTween.IsAlive()) alphaTween.ResetToBeginning();
        if (posTween.IsAlive()) posTween.ResetToBeginning();
    }
}
