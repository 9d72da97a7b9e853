using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The pages of the options popup.</summary>
public enum OPTIONPAGE_TYPE { CONTROL = 0, LANGUAGE = 1, GRAPHIC = 2, GAMEINFO = 3, INGAME = 4, MAKE_PEOPLE = 5, __MAX__ = 6 }

/// <summary>
/// One page of the options popup. It reads what it shows from the option manager when it opens and
/// stores each change the moment a control is pressed: there is no apply step, and closing changes nothing.
/// </summary>
public class IOptionPage : Component
{
    public virtual OPTIONPAGE_TYPE GetPageType() => OPTIONPAGE_TYPE.__MAX__;

    public virtual void OpenPage() => Util.SetActiveObject(SceneObject, true);

    public virtual void ClosePage() => OnClick_Close();

    public virtual void OnClick_Close() => Util.SetActiveObject(SceneObject, false);

    public virtual void OnClick_Home()
    {
        OnClick_Close();
        UIPopupHandler.Get()?.ClosePopup(POPUP_TYPE.OPTION);
    }

    protected static OptionManager Options => OptionManager.Instance;

    /// <summary>A slider's value as the pages show it: 0.3 reads "30%".</summary>
    public static string Percent(float value) => string.Format(CultureInfo.InvariantCulture, "{0:N0}%", value * 100f);

    public static void ShowPercent(UiLabel? label, float value)
    {
        if (label is not null) label.Text = Percent(value);
    }

    /// <summary>The common confirm box as a notice with a single check button.</summary>
    protected void ShowNotice(string title, string text, string checkMethod)
    {
        var confirm = ConfirmUIHandler.Get();
        if (confirm?.commonConfirmCom is not { } box) return;
        box.SetCheckEvent(this, checkMethod);
        box.ShowMessageBox(title, text);
        confirm.ConfirmPopup(true);
    }

    public void OnCloseConfirmPopup() => ConfirmUIHandler.Get()?.ConfirmPopup(false);
}

/// <summary>
/// A two-button switch: the left button means on, the right off. Setting it shows the state without
/// running its handler; a press runs the handler with the pressed side.
/// </summary>
public sealed class OptionSwitch
{
    public readonly UiToggle? Left, Right;

    public OptionSwitch(SceneObject? row, Action<bool>? pressed)
    {
        Left = Toggle(row, "Button_Left");
        Right = Toggle(row, "Button_Right");
        if (pressed is null) return;
        if (Left is not null) Left.Changed += on => { if (on) pressed(true); };
        if (Right is not null) Right.Changed += on => { if (on) pressed(false); };
    }

    public SceneObject? Row => Left?.SceneObject.Transform.Parent?.SceneObject;

    public static UiToggle? Toggle(SceneObject? under, string name)
    {
        var toggle = LoginScene.Find(under, name)?.GetComponent<UiToggle>();
        if (toggle is not null && toggle.ActiveSprite is null)
            toggle.ActiveSprite = LoginScene.Find(toggle.SceneObject, "Selected")?.GetComponent<UiWidget>();
        return toggle;
    }

    public void Set(bool on)
    {
        Left?.Set(on, notify: false);
        Right?.Set(!on, notify: false);
    }

    public bool Value => Left?.Value ?? false;
}

/// <summary>A selection group told apart by its toggles' names.</summary>
public sealed class OptionGroup
{
    public readonly List<UiToggle> Toggles = new();

    public OptionGroup(SceneObject? group, IEnumerable<string> names, Action<UiToggle>? pressed)
    {
        foreach (var name in names)
        {
            if (OptionSwitch.Toggle(group, name) is not { } t) continue;
            Toggles.Add(t);
            if (pressed is not null) t.Changed += on => { if (on) pressed(t); };
        }
    }

    /// <summary>The member at the index on, every other off, without running a handler; -1 selects none.</summary>
    public void Select(int index) => UiToggle.Select(Toggles, index);

    public int Selected => Toggles.FindIndex(t => t.Value);
}

/// <summary>A slider with its per-cent label.</summary>
public sealed class OptionSlider
{
    public readonly UiSlider? Slider;
    public readonly UiLabel? Label;

    public OptionSlider(SceneObject? row, Action<float>? changed)
    {
        Slider = LoginScene.Find(row, "Slider")?.GetComponent<UiSlider>();
        Label = LoginScene.Find(row, "Value")?.GetComponent<UiLabel>();
        if (Slider is null) return;
        Slider.Foreground ??= LoginScene.Find(Slider.SceneObject, "Fill")?.GetComponent<UiWidget>();
        if (changed is not null) Slider.Changed += changed;
    }

    public void Show(float value)
    {
        Slider?.Set(value, notify: false);
        IOptionPage.ShowPercent(Label, value);
    }
}
