using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Keyboard, mouse and typed text from the Raylib window, once per frame. Mouse positions are
/// turned to the engine's pixels with the origin at the bottom-left.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] keys = BuildKeyTable();
    private static readonly KeyCode[] codeOfKey = BuildReverseTable();
    private readonly StringBuilder typed = new();
    private bool backspaceTapped, returnTapped;

    /// <summary>Which Raylib key reports which engine key.</summary>
    public static IReadOnlyList<(KeyboardKey Key, KeyCode Code)> KeyTable => keys;

    public void Poll(RawInput raw)
    {
        raw.KeysHeld.Clear();
        foreach (var (key, code) in keys)
            if (Raylib.IsKeyDown(key)) raw.KeysHeld.Add(code);
        // A tap shorter than one frame is already released when polled; the press queue still has it.
        backspaceTapped = returnTapped = false;
        for (int k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
        {
            var code = (uint)k < codeOfKey.Length ? codeOfKey[k] : KeyCode.None;
            if (code == KeyCode.None) continue;
            raw.KeysHeld.Add(code);
            backspaceTapped |= code == KeyCode.Backspace;
            returnTapped |= code is KeyCode.Return or KeyCode.KeypadEnter;
        }

        raw.MouseHeld[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        raw.MouseHeld[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        raw.MouseHeld[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        for (int b = 0; b < 3; b++)
            if (raw.MouseHeld[b]) raw.KeysHeld.Add(KeyCode.Mouse0 + b);

        var mouse = Raylib.GetMousePosition();
        raw.MousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        raw.Wheel = Raylib.GetMouseWheelMove();
        raw.MousePresent = true;
        raw.Typed = ReadTyped();
    }

    // Text fields expect backspace and return inside the typed string, as control characters.
    private string ReadTyped()
    {
        typed.Clear();
        if (backspaceTapped || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(new Rune(c).ToString());
        if (returnTapped) typed.Append('\n');
        return typed.Length == 0 ? "" : typed.ToString();
    }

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
