using System.Numerics;
using Engine.Desktop;
using Raylib_cs;

namespace Client.Tests.Input;

/// <summary>
/// Reports what Raylib reports: held state compared at its poll, a queue of pressed keys and one of
/// typed characters, and repeats of held keys. What a test does between two frames is what the
/// window system delivers to Raylib between two polls; <see cref="EndFrame"/> is Raylib's poll.
/// </summary>
public sealed class FakeRaylib : IRaylibDevice
{
    private const int QueueLimit = 16; // Raylib keeps at most this many keys and characters a frame
    private readonly bool[] keyNow = new bool[512], keyBefore = new bool[512], repeated = new bool[512];
    private readonly bool[] buttonNow = new bool[7], buttonBefore = new bool[7];
    private readonly Queue<int> keyQueue = new(), charQueue = new();

    /// <summary>Window pixels, origin top-left, as Raylib gives them.</summary>
    public Vector2 Mouse;
    public int ScreenHeight = 720;

    public void KeyDown(KeyboardKey key, char typed = '\0')
    {
        keyNow[(int)key] = true;
        if (keyQueue.Count < QueueLimit) keyQueue.Enqueue((int)key);
        if (typed != '\0' && charQueue.Count < QueueLimit) charQueue.Enqueue(typed);
    }

    public void KeyUp(KeyboardKey key) => keyNow[(int)key] = false;

    /// <summary>The window system's repeat of a held key: Raylib marks it and queues its character, not the key.</summary>
    public void KeyRepeat(KeyboardKey key, char typed = '\0')
    {
        repeated[(int)key] = true;
        if (typed != '\0' && charQueue.Count < QueueLimit) charQueue.Enqueue(typed);
    }

    /// <summary>A key pressed and let go (an editing key: no character).</summary>
    public void Tap(KeyboardKey key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Types as a keyboard does: each character a press and release of its key, Shift held for capitals.</summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            var key = c switch
            {
                >= 'a' and <= 'z' => KeyboardKey.A + (c - 'a'),
                >= 'A' and <= 'Z' => KeyboardKey.A + (c - 'A'),
                >= '0' and <= '9' => KeyboardKey.Zero + (c - '0'),
                ' ' => KeyboardKey.Space,
                _ => throw new ArgumentException($"no key types '{c}' here"),
            };
            bool shift = char.IsAsciiLetterUpper(c);
            if (shift) KeyDown(KeyboardKey.LeftShift);
            KeyDown(key, c);
            KeyUp(key);
            if (shift) KeyUp(KeyboardKey.LeftShift);
        }
    }

    public void ButtonDown(MouseButton b = MouseButton.Left) => buttonNow[(int)b] = true;
    public void ButtonUp(MouseButton b = MouseButton.Left) => buttonNow[(int)b] = false;

    /// <summary>Raylib's poll: the state now becomes the state before; queues and repeats start empty.</summary>
    public void EndFrame()
    {
        Array.Copy(keyNow, keyBefore, keyNow.Length);
        Array.Copy(buttonNow, buttonBefore, buttonNow.Length);
        Array.Clear(repeated);
        keyQueue.Clear();
        charQueue.Clear();
    }

    public int GetKeyPressed() => keyQueue.Count > 0 ? keyQueue.Dequeue() : 0;
    public int GetCharPressed() => charQueue.Count > 0 ? charQueue.Dequeue() : 0;
    public bool IsKeyDown(KeyboardKey key) => keyNow[(int)key];
    public bool IsKeyPressed(KeyboardKey key) => keyNow[(int)key] && !keyBefore[(int)key];
    public bool IsKeyReleased(KeyboardKey key) => !keyNow[(int)key] && keyBefore[(int)key];
    public bool IsKeyPressedRepeat(KeyboardKey key) => repeated[(int)key];
    public bool IsMouseButtonDown(MouseButton b) => buttonNow[(int)b];
    public bool IsMouseButtonPressed(MouseButton b) => buttonNow[(int)b] && !buttonBefore[(int)b];
    public bool IsMouseButtonReleased(MouseButton b) => !buttonNow[(int)b] && buttonBefore[(int)b];
    public Vector2 GetMousePosition() => Mouse;
    public float Wheel;
    public float GetMouseWheelMove() => Wheel;
    public int GetScreenHeight() => ScreenHeight;

    /// <summary>
    /// A click on a widget (the component's own, else the first under it) as Raylib sees one: the pointer
    /// moved over its centre for a frame, the left button down for a frame, then up for a frame.
    /// </summary>
    public void Click(Engine.Component widget, Action frame)
    {
        var w = widget.GetComponent<Engine.UI.UiWidget>() ?? widget.SceneObject.GetComponentInChildren<Engine.UI.UiWidget>()!;
        var root = Engine.UI.UiRoot.Of(w.Transform)!;
        root.Refresh();
        var pixel = root.UiToScreen(w.UiBounds(root).Center);
        Mouse = new Vector2(pixel.X, ScreenHeight - pixel.Y); // Raylib counts from the top
        frame();
        ButtonDown();
        frame();
        ButtonUp();
        frame();
    }
}
