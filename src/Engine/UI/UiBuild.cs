using System.Numerics;

namespace Engine.UI;

/// <summary>Short ways to make widget objects in code, for screens built without a layout file.</summary>
public static class UiBuild
{
    /// <summary>A new child object at a local position.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 position = default)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = new Vector3(position, 0);
        o.Layer = parent.Layer;
        return o;
    }

    public static UiWidget Widget(SceneObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var w = Child(parent, name, position).AddComponent<UiWidget>();
        w.Size = size;
        return w;
    }

    /// <summary>A sprite; without an atlas it is a plain rectangle in its colour.</summary>
    public static UiSprite Sprite(SceneObject parent, string name, UiAtlas? atlas, string? sprite, Vector2 size,
        Vector2 position = default, int depth = 0, Color? color = null, UiSpriteType type = UiSpriteType.Simple)
    {
        var s = Child(parent, name, position).AddComponent<UiSprite>();
        s.SetSprite(atlas, sprite);
        s.Type = type;
        s.Size = size;
        s.Depth = depth;
        s.Color = color ?? Color.White;
        return s;
    }

    public static UiLabel Label(SceneObject parent, string name, string text, float fontSize, Vector2 position = default,
        int depth = 0, Color? color = null, UiOverflow overflow = UiOverflow.ResizeFreely, UiPivot pivot = UiPivot.Center)
    {
        var l = Child(parent, name, position).AddComponent<UiLabel>();
        l.Overflow = overflow;
        l.Pivot = pivot;
        l.FontSize = fontSize;
        l.Text = text;
        l.Depth = depth;
        l.Color = color ?? Color.White;
        return l;
    }

    /// <summary>A sliced-sprite button with a centred caption and a hit area.</summary>
    public static UiButton Button(SceneObject parent, string name, UiAtlas? atlas, string? sprite, string caption, Vector2 size,
        Vector2 position = default, int depth = 0, Color? color = null, Action? onClick = null, float fontSize = 20f)
    {
        var bg = Sprite(parent, name, atlas, sprite, size, position, depth, color, UiSpriteType.Sliced);
        bg.SceneObject.AddComponent<UiCollider>();
        var b = bg.SceneObject.AddComponent<UiButton>();
        var l = Label(bg.SceneObject, "Label", caption, fontSize, Vector2.Zero, depth + 1, new Color(0.1f, 0.12f, 0.16f));
        l.Overflow = UiOverflow.ShrinkContent;
        l.Size = size - new Vector2(12, 4);
        if (onClick is not null) UiEventDelegate.Add(b.OnClick, onClick);
        return b;
    }

    /// <summary>A clipped panel with a scroll view and a hit area over its view; put the content under its object.</summary>
    public static UiScrollView ScrollView(SceneObject parent, string name, Vector2 size, Vector2 position = default, int depth = 1,
        UiScrollMovement movement = UiScrollMovement.Vertical)
    {
        var o = Child(parent, name, position);
        var panel = o.AddComponent<UiPanel>();
        panel.Depth = depth;
        panel.Clipping = UiClipping.Clip;
        panel.ClipRegion = new Vector4(0, 0, size.X, size.Y);
        var view = o.AddComponent<UiScrollView>();
        view.Movement = movement;
        o.AddComponent<UiCollider>(); // the whole view drags, gaps between cells included
        return view;
    }
}
