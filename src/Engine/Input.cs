using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger this frame. Positions are in window pixels, origin bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum KeyCode
{
    None = 0,
    Backspace = 8, Tab = 9, Return = 13, Escape = 27, Space = 32,
    Quote = 39, Comma = 44, Minus = 45, Period = 46, Slash = 47,
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Semicolon = 59, Equals = 61,
    LeftBracket = 91, Backslash = 92, RightBracket = 93, BackQuote = 96,
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Delete = 127,
    Keypad0 = 256, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter = 271,
    UpArrow = 273, DownArrow, RightArrow, LeftArrow, Insert, Home, End, PageUp, PageDown,
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    RightShift = 303, LeftShift, RightControl, LeftControl, RightAlt, LeftAlt,
    Mouse0 = 323, Mouse1, Mouse2,
}

/// <summary>What a device reports now: the raw state the loop turns into per-frame input.</summary>
public sealed class RawInput
{
    public readonly HashSet<KeyCode> KeysHeld = new();
    public readonly bool[] MouseHeld = new bool[3];
    public Vector2 MousePosition;
    public float Wheel;
    public readonly List<Touch> Touches = new();
    public string Typed = "";
    public bool MousePresent = true;

    public void Clear()
    {
        Touches.Clear();
        Wheel = 0;
        Typed = "";
    }
}

/// <summary>A device: fills the raw state once per frame.</summary>
public interface IInputSource
{
    void Poll(RawInput raw);
}

public sealed class NullInput : IInputSource
{
    public void Poll(RawInput raw) => raw.MousePresent = false;
}

/// <summary>Input set by a test, frame by frame: hold or release keys and buttons, move the pointer.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> held = new();
    private readonly bool[] buttons = new bool[3];
    private Vector2 mouse;
    private float wheel;
    private string typed = "";
    private readonly List<Touch> touches = new();

    public void Press(KeyCode key) => held.Add(key);
    public void Release(KeyCode key) => held.Remove(key);
    public void SetButton(int button, bool down) => buttons[button] = down;
    public void MoveMouse(Vector2 position) => mouse = position;
    public void Scroll(float amount) => wheel += amount;
    public void Type(string text) => typed += text;
    /// <summary>A real touch for the next frame only (the mouse is finger 0 otherwise).</summary>
    public void AddTouch(Touch t) => touches.Add(t);

    public void Poll(RawInput raw)
    {
        raw.KeysHeld.Clear();
        raw.KeysHeld.UnionWith(held);
        Array.Copy(buttons, raw.MouseHeld, 3);
        raw.MousePosition = mouse;
        raw.Wheel = wheel;
        raw.Typed = typed;
        raw.Touches.AddRange(touches);
        wheel = 0;
        typed = "";
        touches.Clear();
    }
}

/// <summary>
/// This frame's input as data. The mouse's left button is also finger 0, so the phone control
/// scheme works on the desktop; Escape is the back key.
/// </summary>
public sealed class InputState
{
    private readonly IInputSource source;
    private readonly RawInput raw = new();
    private readonly HashSet<KeyCode> held = new(), down = new(), up = new();
    private readonly bool[] mouseHeld = new bool[3], mouseDown = new bool[3], mouseUp = new bool[3];
    private readonly List<Touch> touches = new();
    private Vector2 lastMouse;
    private bool fingerDown;

    public InputState(IInputSource source) => this.source = source;

    public Vector2 MousePosition { get; private set; }
    public float ScrollWheel { get; private set; }
    public string InputString { get; private set; } = "";
    public bool MousePresent { get; private set; }
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public bool AnyKey => held.Count > 0 || mouseHeld[0] || mouseHeld[1] || mouseHeld[2];
    public bool AnyKeyDown => down.Count > 0 || mouseDown[0] || mouseDown[1] || mouseDown[2];
    public bool MouseAsTouch { get; set; } = true;

    public bool GetKey(KeyCode k) => held.Contains(k);
    public bool GetKeyDown(KeyCode k) => down.Contains(k);
    public bool GetKeyUp(KeyCode k) => up.Contains(k);
    public bool GetMouseButton(int b) => (uint)b < 3 && mouseHeld[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && mouseDown[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && mouseUp[b];
    public Touch GetTouch(int i) => touches[i];
    public bool BackKeyDown => down.Contains(KeyCode.Escape);

    internal void Update(ScreenInfo screen)
    {
        raw.Clear();
        source.Poll(raw);

        down.Clear();
        up.Clear();
        foreach (var k in raw.KeysHeld)
            if (!held.Contains(k)) down.Add(k);
        foreach (var k in held)
            if (!raw.KeysHeld.Contains(k)) up.Add(k);
        held.Clear();
        held.UnionWith(raw.KeysHeld);

        for (int b = 0; b < 3; b++)
        {
            mouseDown[b] = raw.MouseHeld[b] && !mouseHeld[b];
            mouseUp[b] = !raw.MouseHeld[b] && mouseHeld[b];
            mouseHeld[b] = raw.MouseHeld[b];
        }
        MousePresent = raw.MousePresent;
        MousePosition = raw.MousePosition;
        ScrollWheel = raw.Wheel;
        InputString = raw.Typed;

        touches.Clear();
        touches.AddRange(raw.Touches);
        if (MouseAsTouch && touches.Count == 0) AddMouseFinger();
        lastMouse = MousePosition;
    }

    private void AddMouseFinger()
    {
        var delta = MousePosition - lastMouse;
        if (mouseDown[0])
        {
            fingerDown = true;
            touches.Add(new Touch(0, MousePosition, Vector2.Zero, TouchPhase.Began));
        }
        else if (mouseHeld[0] && fingerDown)
            touches.Add(new Touch(0, MousePosition, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        else if (mouseUp[0] && fingerDown)
        {
            fingerDown = false;
            touches.Add(new Touch(0, MousePosition, delta, TouchPhase.Ended));
        }
    }
}

/// <summary>The current loop's input, for game code.</summary>
public static class Input
{
    private static InputState S => EngineLoop.Current.Input;
    public static Vector2 MousePosition => S.MousePosition;
    public static float ScrollWheel => S.ScrollWheel;
    public static string InputString => S.InputString;
    public static int TouchCount => S.TouchCount;
    public static bool AnyKey => S.AnyKey;
    public static bool AnyKeyDown => S.AnyKeyDown;
    public static bool MousePresent => S.MousePresent;
    public static Touch GetTouch(int i) => S.GetTouch(i);
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
}
