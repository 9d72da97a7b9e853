using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>
/// The screens' look-ups of their widgets by object name inside their own template: the HUD's panels, the lobby's
/// and the start-up's screens share them.
/// </summary>
public static class HudWidgets
{
    /// <summary>A descendant by name, depth first; none when the tree or the name is missing.</summary>
    public static SceneObject? Find(SceneObject? under, string name)
    {
        if (under is null) return null;
        foreach (var child in under.Transform.Children)
        {
            if (child.SceneObject.Name == name) return child.SceneObject;
            if (Find(child.SceneObject, name) is { } deeper) return deeper;
        }
        return null;
    }

    public static UiLabel? Label(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiLabel>();

    public static UiSprite? Sprite(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiSprite>();

    public static UiTexture? Texture(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiTexture>();

    public static UiButton? Button(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiButton>();

    /// <summary>A progress bar with its "Fill" child as the foreground.</summary>
    public static UiProgressBar? Bar(SceneObject? under, string name)
    {
        var bar = Find(under, name)?.GetComponent<UiProgressBar>();
        if (bar is not null && bar.Foreground is null) bar.Foreground = Find(bar.SceneObject, "Fill")?.GetComponent<UiWidget>();
        return bar;
    }

    // The path of each asked-for picture, so a banner shown again builds no path; and the folder each picture
    // looked for in several was found in.
    private static readonly Dictionary<(string Folder, string Prefix, string Name), string> picturePaths = new();
    private static readonly Dictionary<(string Name, string First, string Then), string> pictureFolders = new();

    static HudWidgets() => HostStatics.Register(static () =>
    {
        picturePaths.Clear();
        pictureFolders.Clear();
    });

    /// <summary>A picture of a texture folder, or none when no name is given or the content has no such picture (logged once; the widget then shows none).</summary>
    public static UiImage? Picture(string folder, string? name) => Picture(folder, "", name);

    /// <summary>
    /// A nation, role or synergy icon by its picture name in the icon folder; the widget shows only while it has a
    /// picture, so an unknown name leaves no blank square.
    /// </summary>
    public static void ShowIcon(UiTexture? icon, string? name)
    {
        if (icon is null) return;
        icon.Image = Picture(StringConst.GUI_TEXTURE_ICON, name);
        icon.SceneObject.SetActive(icon.Image is not null);
    }

    /// <summary>The picture <paramref name="prefix"/> + <paramref name="name"/> of a texture folder, or none.</summary>
    public static UiImage? Picture(string folder, string prefix, string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var key = (folder, prefix, name);
        if (!picturePaths.TryGetValue(key, out var path)) picturePaths[key] = path = folder + "/" + prefix + name;
        return ResourceManager.Instance.GetResource<UiImage>(path);
    }

    /// <summary>A picture that may be in either of two folders (a buff's icon is a skill's or a spell's): the first folder's when it has it, else the other's.</summary>
    public static UiImage? PictureIn(string? name, string first, string then)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var key = (name, first, then);
        if (!pictureFolders.TryGetValue(key, out var folder)) pictureFolders[key] = folder = Resources.Exists(first + "/" + name) ? first : then;
        return Picture(folder, name);
    }

    /// <summary>Binds a named button's click; a missing button is logged with the panel's name.</summary>
    public static void OnClick(SceneObject under, string name, Action action) => BindClick(under, name, action, $"The HUD panel '{under.Name}'");

    /// <summary>Binds a named button of a screen template to its handler; a missing button is logged with the screen's name.</summary>
    public static void BindClick(SceneObject under, string name, Action action, string screen)
    {
        if (Find(under, name)?.GetComponent<UiButton>() is { } b) UiEventDelegate.Add(b.OnClick, action);
        else Engine.Log.Error($"{screen} has no button '{name}'.");
    }

    /// <summary>Writes a label only when its text differs, so an unchanged value costs no layout.</summary>
    public static void SetText(UiLabel? label, string text)
    {
        if (label.IsAlive() && label.Text != text) label.Text = text;
    }

    /// <summary>Writes a label from characters; the label lays out again only when they differ.</summary>
    public static void SetCharacters(UiLabel? label, ReadOnlySpan<char> text)
    {
        if (label.IsAlive()) label.SetCharacters(text);
    }

    /// <summary>Writes a whole number into a label without making a string.</summary>
    public static void SetNumber(UiLabel? label, long value)
    {
        if (label.IsAlive()) label.SetNumber(value);
    }

    /// <summary>
    /// A tweened element: showing plays its tween forward (or sets it at once to its end), hiding plays it in
    /// reverse (or sets it at once to its start). A missing tween does nothing.
    /// </summary>
    public static void Tween(UiTweener? tween, bool show, bool isAnimation)
    {
        if (!tween.IsAlive()) return;
        if (isAnimation) tween.Play(show);
        else tween.Sample(show ? 1f : 0f, true);
    }

    /// <summary>A HUD element as the HUD switches it: by its position tween when it has one, else on or off.</summary>
    public static void Switch(SceneObject? element, bool show, bool isAnimation)
    {
        if (!element.IsAlive()) return;
        if (element.GetComponent<TweenPosition>() is { } tween) Tween(tween, show, isAnimation);
        else Util.SetActiveObject(element, show);
    }
}
