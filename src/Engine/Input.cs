using System.Numerics;
using System.Text;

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

/// <summary>An editing key as a text field sees it.</summary>
public enum TextKey : byte { None, Backspace, Delete, Enter, Left, Right, Home, End }

/// <summary>
/// One step of typing, in the order typed: a character, or an editing key (once per press and
/// once per repeat while held).
/// </summary>
public readonly record struct TextEvent(Rune Char, TextKey Key)
{
    public static TextEvent Character(Rune c) => new(c, TextKey.None);
    public static TextEvent Character(char c) => new(new Rune(c), TextKey.None);
    public static TextEvent Edit(TextKey key) => new(default, key);

    public bool IsCharacter => Key == TextKey.None;

    /// <summary>The editing key a keyboard key gives to text input, or None.</summary>
    public static TextKey EditingKeyOf(KeyCode key) => key switch
    {
        KeyCode.Backspace => TextKey.Backspace,
        KeyCode.Delete => TextKey.Delete,
        KeyCode.Return or KeyCode.KeypadEnter => TextKey.Enter,
        KeyCode.LeftArrow => TextKey.Left,
        KeyCode.RightArrow => TextKey.Right,
        KeyCode.Home => TextKey.Home,
        KeyCode.End => TextKey.End,
        _ => TextKey.None,
    };

    public override string ToString() => IsCharacter ? Char.ToString() : $"<{Key}>";
}

/// <summary>
/// What a device reported for one frame: what is held now, and every press and release since the
/// last poll, so a press and release between two polls still counts.
/// </summary>
public sealed class RawInput
{
    public readonly HashSet<KeyCode> KeysHeld = new(), KeysPressed = new(), KeysReleased = new();
    public readonly bool[] MouseHeld = new bool[3], MousePressed = new bool[3], MouseReleased = new bool[3];
    public Vector2 MousePosition;
    public float Wheel;
    public readonly List<Touch> Touches = new();
    /// <summary>Typing since the last poll, in order.</summary>
    public readonly List<TextEvent> Text = new();
    public bool MousePresent = true;

    /// <summary>Forgets the last frame's edges, touches, wheel and typing; held state stays.</summary>
    public void Clear()
    {
        Touches.Clear();
        Text.Clear();
        KeysPressed.Clear();
        KeysReleased.Clear();
        Array.Clear(MousePressed);
        Array.Clear(MouseReleased);
        Wheel = 0;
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

/// <summary>
/// Input set by a test, frame by frame: press, release or tap keys, hold or click buttons, move the
/// pointer, type. What is pressed and released before the next frame is a tap: down and up that frame.
/// Pressing an editing key also types it, as a keyboard does.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> held = new(), pressed = new(), released = new();
    private readonly bool[] buttons = new bool[3], buttonPressed = new bool[3], buttonReleased = new bool[3];
    private Vector2 mouse;
    private float wheel;
    private readonly List<TextEvent> text = new();
    private readonly List<Touch> touches = new();

    public void Press(KeyCode key)
    {
        if (!held.Add(key)) return;
        pressed.Add(key);
        if (TextEvent.EditingKeyOf(key) is var edit and not TextKey.None) text.Add(TextEvent.Edit(edit));
    }

    public void Release(KeyCode key)
    {
        if (held.Remove(key)) released.Add(key);
    }

    /// <summary>Presses and releases a key within the next frame.</summary>
    public void Tap(KeyCode key)
    {
        Press(key);
        Release(key);
    }

    public void SetButton(int button, bool down)
    {
        if (buttons[button] == down) return;
        buttons[button] = down;
        (down ? buttonPressed : buttonReleased)[button] = true;
    }

    /// <summary>Presses and releases a mouse button within the next frame.</summary>
    public void Click(int button = 0)
    {
        SetButton(button, true);
        SetButton(button, false);
    }

    public void MoveMouse(Vector2 position) => mouse = position;
    public void Scroll(float amount) => wheel += amount;

    /// <summary>Types characters (control characters are dropped, as a keyboard gives none).</summary>
    public void Type(string chars)
    {
        foreach (var r in chars.EnumerateRunes())
            if (!Rune.IsControl(r)) text.Add(TextEvent.Character(r));
    }

    /// <summary>A real touch for the next frame only (the mouse is finger 0 otherwise).</summary>
    public void AddTouch(Touch t) => touches.Add(t);

    public void Poll(RawInput raw)
    {
        raw.KeysHeld.Clear();
        foreach (var k in held) raw.KeysHeld.Add(k);
        foreach (var k in pressed) raw.KeysPressed.Add(k);
        foreach (var k in released) raw.KeysReleased.Add(k);
        Array.Copy(buttons, raw.MouseHeld, 3);
        Array.Copy(buttonPressed, raw.MousePressed, 3);
        Array.Copy(buttonReleased, raw.MouseReleased, 3);
        raw.MousePosition = mouse;
        raw.Wheel = wheel;
        raw.Text.AddRange(text);
        raw.Touches.AddRange(touches);
        pressed.Clear();
        released.Clear();
        Array.Clear(buttonPressed);
        Array.Clear(buttonReleased);
        wheel = 0;
        text.Clear();
        touches.Clear();
    }
}

/// <summary>
/// This frame's input as data. A press and a release within one frame make the key (or button) down
/// and up this frame, so nothing is lost to a slow frame. The mouse's left button is also finger 0,
/// so the phone control scheme works on the desktop; Escape is the back key.
/// </summary>
public sealed class InputState
{
    private readonly IInputSource source;
    private readonly RawInput raw = new();
    private readonly HashSet<KeyCode> held = new(), down = new(), up = new();
    private readonly bool[] mouseHeld = new bool[3], mouseDown = new bool[3], mouseUp = new bool[3];
    private readonly List<Touch> touches = new();
    private readonly List<TextEvent> text = new();
    private readonly StringBuilder typed = new();
    private Vector2 lastMouse;
    private bool fingerDown;

    public InputState(IInputSource source) => this.source = source;

    public Vector2 MousePosition { get; private set; }
    public float ScrollWheel { get; private set; }
    /// <summary>The characters typed this frame (no control characters; editing keys are in <see cref="TextEvents"/>).</summary>
    public string InputString { get; private set; } = "";
    /// <summary>This frame's typing in order: characters and editing keys, repeats included.</summary>
    public IReadOnlyList<TextEvent> TextEvents => text;
    public bool MousePresent { get; private set; }
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public bool AnyKey => held.Count > 0;
    public bool AnyKeyDown => down.Count > 0;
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
        foreach (var k in raw.KeysPressed) down.Add(k);
        foreach (var k in raw.KeysReleased) up.Add(k);
        // A held set that changed without an edge (a device that only reports held keys) still gives one.
        foreach (var k in raw.KeysHeld)
            if (!held.Contains(k)) down.Add(k);
        foreach (var k in held)
            if (!raw.KeysHeld.Contains(k)) up.Add(k);
        held.Clear();
        foreach (var k in raw.KeysHeld) held.Add(k);

        for (int b = 0; b < 3; b++)
        {
            mouseDown[b] = raw.MousePressed[b] || (raw.MouseHeld[b] && !mouseHeld[b]);
            mouseUp[b] = raw.MouseReleased[b] || (!raw.MouseHeld[b] && mouseHeld[b]);
            mouseHeld[b] = raw.MouseHeld[b];
            // The buttons are keys too (Mouse0..2), as game code asks for them either way.
            if (mouseHeld[b]) held.Add(KeyCode.Mouse0 + b);
            if (mouseDown[b]) down.Add(KeyCode.Mouse0 + b);
            if (mouseUp[b]) up.Add(KeyCode.Mouse0 + b);
        }
        MousePresent = raw.MousePresent;
        MousePosition = raw.MousePosition;
        ScrollWheel = raw.Wheel;

        text.Clear();
        typed.Clear();
        Span<char> units = stackalloc char[2];
        foreach (var e in raw.Text)
        {
            text.Add(e);
            if (e.IsCharacter && !Rune.IsControl(e.Char)) typed.Append(units[..e.Char.EncodeToUtf16(units)]);
        }
        InputString = typed.Length == 0 ? "" : typed.ToString();

        touches.Clear();
        touches.AddRange(raw.Touches);
        if (MouseAsTouch && touches.Count == 0) AddMouseFinger();
        lastMouse = MousePosition;
    }

    // A click within one frame gives finger 0 a Began and an Ended in that frame; a release and a
    // new press within one frame give an Ended, then a Began.
    private void AddMouseFinger()
    {
        var delta = MousePosition - lastMouse;
        if (fingerDown && mouseUp[0] && mouseDown[0])
        {
            fingerDown = false;
            touches.Add(new Touch(0, lastMouse, Vector2.Zero, TouchPhase.Ended));
        }
        if (mouseDown[0])
        {
            fingerDown = true;
            touches.Add(new Touch(0, MousePosition, Vector2.Zero, TouchPhase.Began));
        }
        else if (mouseHeld[0] && fingerDown)
            touches.Add(new Touch(0, MousePosition, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        if (fingerDown && mouseUp[0] && !mouseHeld[0])
        {
            fingerDown = false;
            touches.Add(new Touch(0, MousePosition, mouseDown[0] ? Vector2.Zero : delta, TouchPhase.Ended));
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
    public static IReadOnlyList<TextEvent> TextEvents => S.TextEvents;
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
