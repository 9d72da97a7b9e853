using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>
/// Keeps a row of a screen laid out for 1280x720 on its screen edge when the screen is taller than the layout (a 3:2
/// full screen shows 853 units of height): the row moves up (top rows) or down (bottom rows) by half the extra
/// height, and so do the two ends of its position tween, so a row that slides away and back stays on the edge.
/// </summary>
public sealed class ScreenEdgeRow : Component
{
    private const float LayoutHeight = 720f;

    /// <summary>+1 for a row of the top edge, -1 for one of the bottom edge.</summary>
    public float Side = 1f;
    private float applied;

    /// <summary>Marks each object found under <paramref name="screen"/> by name as a row of that edge.</summary>
    public static void Mark(SceneObject screen, float side, params string[] names)
    {
        foreach (var name in names)
            if (HudWidgets.Find(screen, name) is { } row && row.GetComponent<ScreenEdgeRow>() is null)
                row.AddComponent<ScreenEdgeRow>().Side = side;
    }

    /// <summary>Marks the root of a mounted panel as a row of that edge.</summary>
    public static void Mark(SceneObject? row, float side)
    {
        if (row is not null && row.GetComponent<ScreenEdgeRow>() is null) row.AddComponent<ScreenEdgeRow>().Side = side;
    }

    protected override void LateUpdate()
    {
        if (UiRoot.Of(Transform) is not { } root) return;
        float shift = Side * MathF.Max(0f, (root.ActiveHeight - LayoutHeight) * 0.5f);
        if (shift == applied) return;
        var step = new Vector3(0f, shift - applied, 0f);
        applied = shift;
        Transform.LocalPosition += step;
        if (GetComponent<TweenPosition>() is { } tween)
        {
            tween.From += step;
            tween.To += step;
        }
    }
}
