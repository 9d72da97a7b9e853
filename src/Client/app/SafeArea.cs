using System.Numerics;

namespace Client.Application;

/// <summary>The insets of the widgets at the screen's edges, from the screen's safe area (the start-up screens use them before any lobby exists).</summary>
public static class SafeArea
{
    /// <summary>The horizontal inset of the edge widgets: half the safe area's x offset, whole units.</summary>
    public static int ApplySafeAreaX() => (int)(Offset().X * 0.5f);

    public static int ApplySafeAreaY() => (int)Offset().Y / 3;

    // The desktop window has no cut-outs: the safe area starts at the window's corner.
    private static Vector2 Offset() => Vector2.Zero;
}
