/*
 * Assembles a demo scene tree in one pass: Build makes or takes a root, loads the atlas, then adds
 * a card of controls on the left and hands the right side to BuildList. The Make helpers each
 * create the sprites of one control, wire them to its component and return that component, so
 * Build only sets values and handlers. Positions are offsets from the parent's centre with +Y up,
 * and a higher depth goes in front. The atlas may be null and is passed on as it is. After Build
 * returns, the code here runs again only through the button and slider handlers, whose captured
 * labels and counter belong to that one call.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.UI.Samples;

/// <summary>
/// A screen showing the main widgets at work: a button with a click counter, a slider, a toggle
/// group, a progress bar, a radial fill, a text field and a scrolling list. Built in code on the
/// sample atlas (plain rectangles stand in when the atlas is missing).
/// </summary>
public static class WidgetSampleScreen
{
    public const string AtlasResource = "UI/SampleAtlas";
    /// <summary>A bitmap font of the sample content, shown when it is there.</summary>
    public const string GlyphSheetResource = "GUI/Font/ImageFont_Gold.json";

    private static readonly Color Ink = new(0.92f, 0.94f, 0.97f);
    /// <summary>Korean, Chinese, Japanese and Thai, the line at the bottom of the screen.</summary>
    public const string ScriptsLine = "한국어   中文   日本語   ภาษาไทย";
    /// <summary>
    /// Secondary text, and also the tint of the text field's frame.
    /// </summary>
    private static readonly Color Muted = new(0.62f, 0.68f, 0.78f);
    private static readonly Color Accent = new(0.31f, 0.64f, 1f);

    /// <summary>Builds the screen under a root (a new one when none is given) and answers the root.</summary>
    public static UiRoot Build(UiRoot? root = null)
    {
        // A root passed in keeps its own scaling. Nothing already under it is removed, so building
        // twice on one root leaves two sets of widgets.
        if (root is null)
        {
            root = UiRoot.Create("Widget Sample");
            root.Scaling = UiScaling.Constrained; // the whole layout stays visible in narrow windows
        }
        var top = root.SceneObject;
        // Loaded without an owner, so the loop keeps the atlas and a second Build in the same loop
        // shares it.
        var atlas = UiAtlas.Load(AtlasResource);

        // The layout is written for 1280 x 720 around the centre, so y runs from -360 to 360: the
        // title at 312 and the scripts line at -330 both fall inside. Depth -10 keeps this behind
        // the card and list frame at 0.
        var background = UiBuild.Sprite(top, "Background", null, null, new Vector2(1280, 720), depth: -10, color: new Color(0.08f, 0.1f, 0.14f));
        background.SetAnchor(root.Transform);
        UiBuild.Label(top, "Title", "Widget sample", 40, new Vector2(0, 312), color: Ink);
        UiBuild.Label(top, "Subtitle", "Labels with [4fa3ff]colour[-] [ffd24a]markup[-], buttons, sliders, toggles, lists", 20,
            new Vector2(0, 268), color: Muted);
        // A bitmap font: its glyphs drawn from their sheet in their own colours.
        if (Resources.Resolve(GlyphSheetResource, quiet: true) is not null && UiFont.Load(GlyphSheetResource, top) is { } gold)
            UiBuild.Label(top, "BitmapFont", "+1250g", 40, new Vector2(520, 312), color: Color.White).Font = gold;
        // Scripts the shipped font lacks, drawn by the system's fallback fonts.
        UiBuild.Label(top, "Scripts", ScriptsLine, 26, new Vector2(0, -330), color: Ink);

        var card = UiBuild.Sprite(top, "Card", atlas, "Panel", new Vector2(560, 540), new Vector2(-300, -30), 0, null, UiSpriteType.Sliced);
        var c = card.SceneObject;

        // Button with a click counter.
        var clicks = UiBuild.Label(c, "Clicks", "Clicks: 0", 22, new Vector2(110, 200), 2, Ink);
        // Captured by the click handler, so the count lives as long as the button does. It is
        // raised before formatting: the first click shows 1.
        int count = 0;
        UiBuild.Button(c, "PressMe", atlas, "Button", "Press me", new Vector2(220, 56), new Vector2(-120, 200), 2, null,
            () => clicks.Text = $"Clicks: {++count}", 24);

        // Slider with its value.
        var volume = UiBuild.Label(c, "VolumeLabel", "Volume: 50%", 22, new Vector2(-240, 130), 2, Ink, pivot: UiPivot.Left);
        var slider = MakeSlider(c, atlas, new Vector2(0, 90));
        // Invariant culture keeps the number's format the same on every machine: 0.5 becomes
        // "Volume: 50%". The label is created with that same text, so a different starting value
        // needs both changed.
        slider.Changed += v => volume.Text = string.Format(CultureInfo.InvariantCulture, "Volume: {0:N0}%", v * 100f);
        slider.Value = 0.5f;

        // A toggle group.
        string[] levels = ["Low", "Medium", "High"];
        for (int i = 0; i < levels.Length; i++)
        {
            // Boxes land at x = -220, -60 and 100. Each hit area is 140 wide, so the step of 160
            // leaves 20 between neighbours.
            var t = MakeToggle(c, atlas, levels[i], new Vector2(-220 + i * 160, 20));
            t.StartsActive = i == 1;
        }

        // Progress bar and radial fill.
        var bar = MakeBar(c, atlas, new Vector2(-40, -50), new Vector2(400, 18));
        // The caption below is fixed text and does not follow the bar; change the two together.
        bar.Value = 0.7f;
        UiBuild.Label(c, "LoadLabel", "Loading 70%", 20, new Vector2(-240, -85), 2, Muted, pivot: UiPivot.Left);
        var ringBack = UiBuild.Sprite(c, "CoolBack", atlas, "Circle", new Vector2(72, 72), new Vector2(205, -60), 2, new Color(0.25f, 0.3f, 0.4f));
        var cool = UiBuild.Sprite(ringBack.SceneObject, "Cool", atlas, "Circle", new Vector2(72, 72), Vector2.Zero, 3, Accent, UiSpriteType.Filled);
        cool.FillDirection = UiFillDirection.Radial360;
        cool.FillAmount = 0.65f;

        // Text field.
        var field = UiBuild.Sprite(c, "NameField", atlas, "Frame", new Vector2(480, 48), new Vector2(0, -160), 2, Muted, UiSpriteType.Sliced);
        field.SceneObject.AddComponent<UiCollider>();
        var input = field.SceneObject.AddComponent<UiInput>();
        // Starts 16 inside the left edge of the 480 wide field (-240 + 16 = -224); the width of
        // 448 set next leaves the same 16 on the right.
        var text = UiBuild.Label(field.SceneObject, "Text", "", 22, new Vector2(-224, 0), 3, Ink, UiOverflow.ClampContent, UiPivot.Left);
        text.Size = new Vector2(448, 30);
        input.Label = text;
        input.DefaultText = "Type a name";
        input.CharacterLimit = 16;
        UiBuild.Label(c, "Hint", "Drag the list, or use the wheel", 18, new Vector2(0, -230), 2, Muted);

        BuildList(top, atlas);
        return root;
    }

    private static void BuildList(SceneObject top, UiAtlas? atlas)
    {
        // The frame and the scroll view are siblings under the root, so moving one does not move
        // the other. The view spans y from -270 to 170, which leaves the frame's top, up to 240,
        // for the title.
        var frame = UiBuild.Sprite(top, "ListFrame", atlas, "Panel", new Vector2(470, 540), new Vector2(330, -30), 0, null, UiSpriteType.Sliced);
        UiBuild.Label(frame.SceneObject, "ListTitle", "Scroll list", 24, new Vector2(0, 238), 2, Ink);
        var view = UiBuild.ScrollView(top, "List", new Vector2(440, 440), new Vector2(330, -50), depth: 2);
        // Half the view's height less half a cell: the grid's origin sits 28 below the view's top
        // edge, at the middle of a first 56 high cell.
        var grid = UiBuild.Child(view.SceneObject, "Grid", new Vector2(0, 220 - 28)).AddComponent<UiGrid>();
        grid.Arrangement = UiArrangement.Vertical;
        grid.CellWidth = 420;
        grid.CellHeight = 56;
        // Twenty cells of 56 make 1120 against 440 visible, so there is something to scroll.
        for (int i = 1; i <= 20; i++)
        {
            var color = i % 2 == 0 ? new Color(0.85f, 0.9f, 1f) : Color.White;
            var b = UiBuild.Button(grid.SceneObject, $"Item{i:00}", atlas, "ButtonFlat", "", new Vector2(400, 48), Vector2.Zero, 1, color);
            // Relies on the button having a caption even for empty text; without one the next line
            // throws.
            var caption = b.Caption!;
            caption.Color = Color.White; // markup colours are multiplied by the label's
            caption.Text = $"[2b6cb0]#{i}[-]  [1a2030]List item {i}[-]";
            caption.Alignment = UiTextAlignment.Left;
        }
        // The buttons were all created at zero, so this must come after the loop to lay out the
        // full set.
        grid.Reposition();
    }

    private static UiSlider MakeSlider(SceneObject parent, UiAtlas? atlas, Vector2 position)
    {
        var back = UiBuild.Sprite(parent, "Slider", atlas, "Bar", new Vector2(480, 16), position, 2, new Color(0.24f, 0.29f, 0.37f), UiSpriteType.Sliced);
        var hit = back.SceneObject.AddComponent<UiCollider>();
        hit.AutoSize = false;
        // Larger than the 480 x 16 bar by 10 at each end and 14 above and below, which makes the
        // thin track easier to grab.
        hit.Size = new Vector2(500, 44);
        var fill = UiBuild.Sprite(back.SceneObject, "Fill", atlas, "Bar", new Vector2(480, 16), new Vector2(-240, 0), 3, Accent, UiSpriteType.Sliced);
        // With the pivot on the left and x at -240, the fill is pinned to the track's left edge
        // and a change of width moves only its right end.
        fill.Pivot = UiPivot.Left;
        var knob = UiBuild.Sprite(back.SceneObject, "Thumb", atlas, "Knob", new Vector2(30, 30), Vector2.Zero, 4, Ink);
        var slider = back.SceneObject.AddComponent<UiSlider>();
        slider.Foreground = fill;
        slider.Thumb = knob.Transform;
        return slider;
    }

    private static UiToggle MakeToggle(SceneObject parent, UiAtlas? atlas, string caption, Vector2 position)
    {
        var box = UiBuild.Sprite(parent, caption, atlas, "Check", new Vector2(28, 28), position, 2, new Color(0.3f, 0.36f, 0.46f));
        var hit = box.SceneObject.AddComponent<UiCollider>();
        hit.AutoSize = false;
        // Shifted right so that the area runs from -20 to 120 around the box and takes in the
        // caption, which starts at 24.
        hit.Center = new Vector2(50, 0);
        hit.Size = new Vector2(140, 36);
        var mark = UiBuild.Sprite(box.SceneObject, "Mark", atlas, "Check", new Vector2(16, 16), Vector2.Zero, 3, Accent);
        UiBuild.Label(box.SceneObject, "Caption", caption, 22, new Vector2(24, 0), 3, Ink, pivot: UiPivot.Left);
        var toggle = box.SceneObject.AddComponent<UiToggle>();
        // The same number for each toggle made here puts them in one group.
        toggle.Group = 1;
        toggle.ActiveSprite = mark;
        return toggle;
    }

    private static UiProgressBar MakeBar(SceneObject parent, UiAtlas? atlas, Vector2 position, Vector2 size)
    {
        var back = UiBuild.Sprite(parent, "Progress", atlas, "Bar", size, position, 2, new Color(0.24f, 0.29f, 0.37f), UiSpriteType.Sliced);
        // Same size and centre as the track, so a full bar covers it exactly. Unlike the slider's
        // fill, it is a Filled sprite with a horizontal direction and needs no left pivot.
        var fill = UiBuild.Sprite(back.SceneObject, "Fill", atlas, "White", size, Vector2.Zero, 3, new Color(0.36f, 0.8f, 0.5f), UiSpriteType.Filled);
        fill.FillDirection = UiFillDirection.Horizontal;
        var bar = back.SceneObject.AddComponent<UiProgressBar>();
        bar.Foreground = fill;
        return bar;
    }
}
