using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The few input queries <see cref="RaylibInput"/> asks of Raylib, so tests can report what Raylib
/// reports for real typing and clicking. The queues empty as they are read, as Raylib's do.
/// </summary>
public interface IRaylibDevice
{
    /// <summary>The next key pressed since the last poll, in order (0: none left).</summary>
    int GetKeyPressed();
    /// <summary>The next character typed since the last poll, in order (0: none left).</summary>
    int GetCharPressed();
    bool IsKeyDown(KeyboardKey key);
    bool IsKeyPressed(KeyboardKey key);
    bool IsKeyReleased(KeyboardKey key);
    bool IsKeyPressedRepeat(KeyboardKey key);
    bool IsMouseButtonDown(MouseButton button);
    bool IsMouseButtonPressed(MouseButton button);
    bool IsMouseButtonReleased(MouseButton button);
    /// <summary>Window pixels, origin top-left.</summary>
    Vector2 GetMousePosition();
    float GetMouseWheelMove();
    int GetScreenHeight();
}

/// <summary>The real window's input, straight from Raylib.</summary>
public sealed class RaylibDevice : IRaylibDevice
{
    public static readonly RaylibDevice Instance = new();

    public int GetKeyPressed() => Raylib.GetKeyPressed();
    public int GetCharPressed() => Raylib.GetCharPressed();
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);
    public bool IsKeyReleased(KeyboardKey key) => Raylib.IsKeyReleased(key);
    public bool IsKeyPressedRepeat(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);
    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
    public bool IsMouseButtonPressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);
    public bool IsMouseButtonReleased(MouseButton button) => Raylib.IsMouseButtonReleased(button);
    public Vector2 GetMousePosition() => Raylib.GetMousePosition();
    public float GetMouseWheelMove() => Raylib.GetMouseWheelMove();
    public int GetScreenHeight() => Raylib.GetScreenHeight();
}
