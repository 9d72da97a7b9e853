using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Keyboard, mouse and typing from the Raylib window, once per frame. Key presses come from Raylib's
/// queue of pressed keys as well as its held state, so a key pressed and let go between two frames
/// is down and up in the next one; typing comes from its character queue, in the order typed among
/// the editing keys, with the editing keys' repeats while held. Mouse positions are turned to the
/// engine's pixels with the origin at the bottom-left.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] keys = BuildKeyTable();
    private static readonly KeyCode[] codeOfKey = BuildReverseTable();
    private static readonly KeyboardKey[] editingKeys =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Enter, KeyboardKey.KpEnter,
         KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Home, KeyboardKey.End];
    private static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly IRaylibDevice device;
    private readonly List<KeyboardKey> pressedQueue = new();
    private readonly List<Rune> charQueue = new();
    private readonly bool[] wasHeld = new bool[codeOfKey.Length];
    // What an extra poll of the window (a screenshot's) would have reset, kept for the next frame.
    private readonly List<KeyboardKey> keptKeys = new();
    private readonly List<Rune> keptChars = new();
    private readonly HashSet<KeyCode> keptDown = new(), keptUp = new();
    private readonly bool[] keptPressed = new bool[buttons.Length], keptReleased = new bool[buttons.Length];
    private float keptWheel;

    public RaylibInput(IRaylibDevice? device = null) => this.device = device ?? RaylibDevice.Instance;

    /// <summary>Which Raylib key reports which engine key.</summary>
    public static IReadOnlyList<(KeyboardKey Key, KeyCode Code)> KeyTable => keys;

    public void Poll(RawInput raw)
    {
        pressedQueue.Clear();
        pressedQueue.AddRange(keptKeys);
        for (int k = device.GetKeyPressed(); k > 0; k = device.GetKeyPressed()) pressedQueue.Add((KeyboardKey)k);
        charQueue.Clear();
        charQueue.AddRange(keptChars);
        for (int c = device.GetCharPressed(); c > 0; c = device.GetCharPressed())
            if (Rune.IsValid(c)) charQueue.Add(new Rune(c));

        ReadKeys(raw);
        ReadText(raw);
        raw.KeysPressed.UnionWith(keptDown);
        raw.KeysReleased.UnionWith(keptUp);

        for (int b = 0; b < buttons.Length; b++)
        {
            // Raylib keeps no queue of mouse buttons: a press and release between two polls leaves
            // its state as it was, so neither edge shows and such a click cannot be seen here.
            raw.MouseHeld[b] = device.IsMouseButtonDown(buttons[b]);
            raw.MousePressed[b] = device.IsMouseButtonPressed(buttons[b]) || keptPressed[b];
            raw.MouseReleased[b] = device.IsMouseButtonReleased(buttons[b]) || keptReleased[b];
        }
        keptKeys.Clear();
        keptChars.Clear();
        keptDown.Clear();
        keptUp.Clear();
        Array.Clear(keptPressed);
        Array.Clear(keptReleased);

        var mouse = device.GetMousePosition();
        raw.MousePosition = new Vector2(mouse.X, device.GetScreenHeight() - mouse.Y);
        raw.Wheel = device.GetMouseWheelMove() + keptWheel;
        keptWheel = 0;
        raw.MousePresent = true;
    }

    /// <summary>
    /// Takes what the window gave since the frame's poll, before something polls the window once more between two
    /// frames (a screenshot presents a picture of its own): that poll starts Raylib's queues and edges afresh, and
    /// the keys, typing and clicks of the moment would never reach the game. The next <see cref="Poll"/> has them.
    /// </summary>
    public void Keep()
    {
        for (int k = device.GetKeyPressed(); k > 0; k = device.GetKeyPressed()) keptKeys.Add((KeyboardKey)k);
        for (int c = device.GetCharPressed(); c > 0; c = device.GetCharPressed())
            if (Rune.IsValid(c)) keptChars.Add(new Rune(c));
        foreach (var (key, code) in keys)
        {
            if (device.IsKeyPressed(key)) keptDown.Add(code);
            if (device.IsKeyReleased(key)) keptUp.Add(code);
        }
        for (int b = 0; b < buttons.Length; b++)
        {
            keptPressed[b] |= device.IsMouseButtonPressed(buttons[b]);
            keptReleased[b] |= device.IsMouseButtonReleased(buttons[b]);
        }
        keptWheel += device.GetMouseWheelMove();
    }

    private void ReadKeys(RawInput raw)
    {
        raw.KeysHeld.Clear();
        foreach (var (key, code) in keys)
        {
            if (device.IsKeyDown(key)) raw.KeysHeld.Add(code);
            if (device.IsKeyPressed(key)) raw.KeysPressed.Add(code);
            if (device.IsKeyReleased(key)) raw.KeysReleased.Add(code);
        }
        // Raylib's held state is compared at poll time, so a press let go before it (or a release
        // pressed again) shows only in the queue: the queued press brings its release along.
        foreach (var key in pressedQueue)
        {
            var code = CodeOf(key);
            if (code == KeyCode.None) continue;
            raw.KeysPressed.Add(code);
            if (!raw.KeysHeld.Contains(code) || wasHeld[(int)key]) raw.KeysReleased.Add(code);
        }
        foreach (var (key, code) in keys) wasHeld[(int)key] = raw.KeysHeld.Contains(code);
    }

    // The character queue and the key queue are separate, so each key that types pairs with the
    // next character; characters left over (a held key's repeats, an input method's) follow in order.
    private void ReadText(RawInput raw)
    {
        bool plain = !(raw.KeysHeld.Contains(KeyCode.LeftControl) || raw.KeysHeld.Contains(KeyCode.RightControl)
                       || raw.KeysHeld.Contains(KeyCode.LeftAlt) || raw.KeysHeld.Contains(KeyCode.RightAlt));
        int next = 0;
        foreach (var key in pressedQueue)
        {
            var edit = TextEvent.EditingKeyOf(CodeOf(key));
            if (edit != TextKey.None) raw.Text.Add(TextEvent.Edit(edit));
            else if (plain && Types(key) && next < charQueue.Count) raw.Text.Add(TextEvent.Character(charQueue[next++]));
        }
        for (; next < charQueue.Count; next++) raw.Text.Add(TextEvent.Character(charQueue[next]));
        foreach (var key in editingKeys)
            if (device.IsKeyPressedRepeat(key)) raw.Text.Add(TextEvent.Edit(TextEvent.EditingKeyOf(CodeOf(key))));
    }

    // Keys that give a character on a plain press (with Control or Alt held they give none).
    private static bool Types(KeyboardKey k) =>
        k == KeyboardKey.Space || k is >= KeyboardKey.Apostrophe and <= KeyboardKey.Grave
        || k is >= KeyboardKey.Kp0 and <= KeyboardKey.KpAdd || k == KeyboardKey.KpEqual;

    private static KeyCode CodeOf(KeyboardKey key) => (uint)key < codeOfKey.Length ? codeOfKey[(int)key] : KeyCode.None;

    private static KeyCode[] BuildReverseTable()
    {
        var table = new KeyCode[512];
        foreach (var (key, code) in keys) table[(int)key] = code;
        return table;
    }

    private static (KeyboardKey, KeyCode)[] BuildKeyTable()
    {
        var table = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Apostrophe, KeyCode.Quote),
            (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon), (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.RightBracket, KeyCode.RightBracket), (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.RightShift, KeyCode.RightShift), (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightControl, KeyCode.RightControl), (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightAlt, KeyCode.RightAlt), (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
        };
        for (int i = 0; i < 26; i++) table.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) table.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 10; i++) table.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        for (int i = 0; i < 12; i++) table.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return [.. table];
    }
}
