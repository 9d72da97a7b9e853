using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>
/// The one look of the game's screens, read from "UI/Style.json": a palette, font sizes, spacing and
/// the looks of buttons, panels and labels by role. A template marks an object with a
/// <see cref="UiStyleTag"/> naming its role ("button.primary", "panel.card", "label.title"); the tag
/// applies the role when the object wakes, so every screen built from a template follows the style.
/// A missing or faulty file logs one error and leaves the plain built-in look.
/// </summary>
public sealed class UiStyle
{
    public const string ResourcePath = "UI/Style.json";

    public sealed record ButtonLook(Color Color, Color Hover, Color Pressed, Color Disabled, Color Text, float FontSize, float Height, float PressScale);
    public sealed record LabelLook(Color Color, float FontSize);

    public readonly Dictionary<string, Color> Palette = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> FontSizes = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> Spacing = new(StringComparer.Ordinal);
    public readonly Dictionary<string, ButtonLook> Buttons = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Color> Panels = new(StringComparer.Ordinal);
    public readonly Dictionary<string, LabelLook> Labels = new(StringComparer.Ordinal);

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineLoop, UiStyle> loaded = new();

    // Templates name palette colours ("@hpEnemy"); the palette answers them.
    internal static void RegisterNamedColours() => Templates.NamedColours = static name => Current.Palette.TryGetValue(name, out var c) ? c : null;

    /// <summary>A palette colour; white (with one warning) when the palette lacks it.</summary>
    public Color Colour(string name)
    {
        if (Palette.TryGetValue(name, out var c)) return c;
        if (Palette.Count > 0) Engine.Log.Warning($"The style's palette has no colour '{name}'.");
        return Color.White;
    }

    /// <summary>The running loop's style, read once.</summary>
    public static UiStyle Current => loaded.GetValue(EngineLoop.Current, static _ => Load(Resources.LoadText(ResourcePath)));

    public static UiStyle Load(string? json)
    {
        var style = new UiStyle();
        if (json is null)
        {
            Engine.Log.Error($"The screen style '{ResourcePath}' is missing; screens keep the plain look.");
            return style;
        }
        try { style.Read(json); }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            Engine.Log.Error($"The screen style '{ResourcePath}' is faulty ({e.Message}); screens keep the plain look.");
            return new UiStyle(); // nothing half-read
        }
        return style;
    }

    public float Space(string name, float fallback = 0f) => Spacing.TryGetValue(name, out var v) ? v : fallback;

    public Color Colour(string name, Color fallback) => Palette.TryGetValue(name, out var c) ? c : fallback;

    private void Read(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        foreach (var p in root.GetProperty("palette").EnumerateObject())
            Palette[p.Name] = Color.TryParseHex(p.Value.GetString(), out var c) ? c : throw new FormatException($"palette.{p.Name} is not a colour");
        foreach (var p in root.GetProperty("fontSizes").EnumerateObject()) FontSizes[p.Name] = p.Value.GetSingle();
        foreach (var p in root.GetProperty("spacing").EnumerateObject()) Spacing[p.Name] = p.Value.GetSingle();
        foreach (var p in root.GetProperty("buttons").EnumerateObject())
        {
            var b = p.Value;
            Buttons[p.Name] = new ButtonLook(Ref(b, "color"), Ref(b, "hover"), Ref(b, "pressed"), Ref(b, "disabled"), Ref(b, "text"),
                FontSizes[b.GetProperty("fontSize").GetString()!], Spacing[b.GetProperty("height").GetString()!],
                b.GetProperty("pressScale").GetSingle());
        }
        foreach (var p in root.GetProperty("panels").EnumerateObject()) Panels[p.Name] = Ref(p.Value, "color");
        foreach (var p in root.GetProperty("labels").EnumerateObject())
            Labels[p.Name] = new LabelLook(Ref(p.Value, "color"), FontSizes[p.Value.GetProperty("fontSize").GetString()!]);
    }

    private Color Ref(JsonElement e, string key)
    {
        string name = e.GetProperty(key).GetString()!;
        return Palette.TryGetValue(name, out var c) ? c : throw new FormatException($"'{name}' is not in the palette");
    }

    /// <summary>Gives an object the look of a role; an unknown role is reported and changes nothing.</summary>
    public void Apply(SceneObject obj, string role)
    {
        int dot = role.IndexOf('.');
        string kind = dot < 0 ? role : role[..dot], name = dot < 0 ? "" : role[(dot + 1)..];
        switch (kind)
        {
            case "button" when Buttons.TryGetValue(name, out var b):
                ApplyButton(obj, b);
                return;
            case "panel" when Panels.TryGetValue(name, out var colour):
                if (obj.GetComponent<UiWidget>() is { } w) w.Color = colour;
                // A panel that is also a button (a chat bar, a card) keeps its colour through hover and press,
                // a shade lighter or darker, instead of the toolkit's default tints.
                if (obj.GetComponent<UiButton>() is { } panelButton)
                {
                    panelButton.DefaultColor = colour;
                    panelButton.HoverColor = Color.Lerp(colour, Color.White, 0.12f).WithAlpha(colour.A);
                    panelButton.PressedColor = Color.Lerp(colour, Color.Black, 0.2f).WithAlpha(colour.A);
                }
                return;
            case "label" when Labels.TryGetValue(name, out var l):
                if (obj.GetComponent<UiLabel>() is { } label)
                {
                    label.Color = l.Color;
                    label.FontSize = l.FontSize;
                }
                return;
        }
        if (Palette.Count > 0) Engine.Log.Warning($"'{obj.Name}': the style has no role '{role}'.");
    }

    private static void ApplyButton(SceneObject obj, ButtonLook look)
    {
        if (obj.GetComponent<UiWidget>() is { } w)
        {
            w.Color = look.Color;
            if (w.Height < look.Height) w.Height = look.Height;
        }
        if (obj.GetComponent<UiButton>() is { } button)
        {
            button.DefaultColor = look.Color;
            button.HoverColor = look.Hover;
            button.PressedColor = look.Pressed;
            button.DisabledColor = look.Disabled;
            button.PressScale = look.PressScale;
        }
        foreach (var label in obj.GetComponentsInChildren<UiLabel>(includeInactive: true))
        {
            label.FontSize = look.FontSize;
            label.Color = look.Text;
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"UiStyle({Palette.Count} colours, {Buttons.Count} buttons)");
}

/// <summary>Marks a template's object with its style role; the role is applied as the object wakes.</summary>
public sealed class UiStyleTag : Component
{
    public string Role = "";

    protected override void Awake()
    {
        if (Role.Length != 0) UiStyle.Current.Apply(SceneObject, Role);
    }
}
