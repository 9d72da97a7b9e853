using Engine;

namespace Client.Boot;

/// <summary>
/// The keyboard as the desktop scheme's hot keys read it: each key is sampled at most once per
/// frame, on its first query of the frame, from the asynchronous key state of its virtual key.
/// "Went down" and "went up" compare that sample with the one before, taken in the last frame in
/// which something queried the key.
/// </summary>
public sealed class WindowsKeyManager : Singleton<WindowsKeyManager>
{
    /// <summary>The sampled state of one key.</summary>
    public sealed class Item
    {
        public KeyCode mKeyCode;
        public int mVCode;
        public int mLastFrameCount;
        public bool mPrevPressed;
        public bool mCurPressed;

        public bool IsKey() => mCurPressed;
        public bool IsKeyPress() => mCurPressed;
        public bool IsKeyDown() => mCurPressed && !mPrevPressed;
        public bool IsKeyUp() => !mCurPressed && mPrevPressed;

        public void Update()
        {
            int frame = Time.FrameCount;
            if (mLastFrameCount == frame) return;
            mPrevPressed = mCurPressed;
            mCurPressed = (GetAsyncKeyState(mVCode) & 0x8000) != 0;
            mLastFrameCount = frame;
        }
    }

    public readonly Dictionary<KeyCode, Item> mKeyStatus = new(new EnumCompare.KeyCodeComparer());

    public bool GetKey(KeyCode keyCode) => EnsureKeyCode(keyCode) && mKeyStatus[keyCode].IsKey();
    public bool GetKeyPress(KeyCode keyCode) => EnsureKeyCode(keyCode) && mKeyStatus[keyCode].IsKeyPress();
    public bool GetKeyDown(KeyCode keyCode) => EnsureKeyCode(keyCode) && mKeyStatus[keyCode].IsKeyDown();
    public bool GetKeyUp(KeyCode keyCode) => EnsureKeyCode(keyCode) && mKeyStatus[keyCode].IsKeyUp();

    public void Clear() => mKeyStatus.Clear();

    /// <summary>A shown text field has the keyboard: the keys are the player's typing, not walking or hot keys.</summary>
    public static bool IsTyping
    {
        get
        {
            var roots = Engine.UI.UiRoot.ActiveRoots;
            for (int i = 0; i < roots.Count; i++)
                if (roots[i].InputCamera.SelectedObject is { } selected && selected.ActiveInHierarchy
                    && selected.GetComponent<Engine.UI.UiInput>() is { IsSelected: true })
                    return true;
            return false;
        }
    }

    /// <summary>
    /// The walking keys as a pad value: W or up arrow y + 1, A or left arrow x − 1, S or down arrow y − 1, D or
    /// right arrow x + 1; zero while a text field takes the typing.
    /// </summary>
    public System.Numerics.Vector2 GetMoveDirection()
    {
        if (IsTyping) return default;
        var v = System.Numerics.Vector2.Zero;
        if (GetKey(KeyCode.W) || GetKey(KeyCode.UpArrow)) v.Y += 1f;
        if (GetKey(KeyCode.A) || GetKey(KeyCode.LeftArrow)) v.X -= 1f;
        if (GetKey(KeyCode.S) || GetKey(KeyCode.DownArrow)) v.Y -= 1f;
        if (GetKey(KeyCode.D) || GetKey(KeyCode.RightArrow)) v.X += 1f;
        return v;
    }

    /// <summary>Samples the key for this frame; false (and no item) for a key without a virtual-key code.</summary>
    public bool EnsureKeyCode(KeyCode keyCode)
    {
        if (mKeyStatus.TryGetValue(keyCode, out var item))
        {
            item.Update();
            return true;
        }
        int vCode = GetVCodeFromKeyCode(keyCode);
        if (vCode == 0) return false;
        item = new Item { mKeyCode = keyCode, mVCode = vCode, mLastFrameCount = Time.FrameCount - 1 };
        item.Update();
        mKeyStatus.Add(keyCode, item);
        return true;
    }

    private const int FirstCode = 8, LastCode = 318;
    private static readonly byte[] vCodes = BuildVCodeTable();

    /// <summary>The Windows virtual-key code of an engine key code; 0 when the key cannot be read.</summary>
    public static int GetVCodeFromKeyCode(KeyCode keyCode)
    {
        int code = (int)keyCode;
        return code is >= FirstCode and <= LastCode ? vCodes[code - FirstCode] : 0;
    }

    // Engine key codes 8 to 318; a shifted symbol reads the key that carries it. Asterisk (42) stays
    // unreadable rather than reading the Pause key.
    private static byte[] BuildVCodeTable()
    {
        var t = new byte[LastCode - FirstCode + 1];
        void Set(int code, int vCode) => t[code - FirstCode] = (byte)vCode;
        void Range(int firstCode, int lastCode, int firstVCode)
        {
            for (int c = firstCode; c <= lastCode; c++) Set(c, firstVCode + c - firstCode);
        }

        Set(8, 0x08); Set(9, 0x09); Set(12, 0x0C); Set(13, 0x0D); Set(19, 0x13); Set(27, 0x1B); Set(32, 0x20);
        Range(48, 57, 0x30);
        Range(97, 122, 0x41);
        Set(127, 0x2E);
        Range(256, 265, 0x60);
        Set(266, 0x6E); Set(267, 0x6F); Set(268, 0x6A); Set(269, 0x6D); Set(270, 0x6B); Set(271, 0x6C);
        Set(273, 0x26); Set(274, 0x28); Set(275, 0x27); Set(276, 0x25);
        Set(277, 0x2D); Set(278, 0x24); Set(279, 0x23); Set(280, 0x21); Set(281, 0x22);
        Range(282, 296, 0x70);
        Set(300, 0x90); Set(301, 0x14); Set(302, 0x91);
        Set(303, 0xA1); Set(304, 0xA0); Set(305, 0xA3); Set(306, 0xA2); Set(307, 0xA5); Set(308, 0xA4);
        Set(315, 0xE3); Set(316, 0x2A); Set(317, 0x2C); Set(318, 0x03);
        Set(39, 0xDE); Set(34, 0xDE);
        Set(44, 0xBC); Set(60, 0xBC);
        Set(45, 0xBD); Set(95, 0xBD);
        Set(46, 0xBE); Set(62, 0xBE);
        Set(47, 0xBF); Set(63, 0xBF);
        Set(59, 0xBA); Set(58, 0xBA);
        Set(61, 0xBB); Set(43, 0xBB);
        Set(91, 0xDB); Set(92, 0xDC); Set(93, 0xDD);
        Set(96, 0xC0);
        return t;
    }

    // Virtual key to the engine keys that carry it, for reading the host's keyboard.
    private static KeyCode[][]? keysOfVCode;

    /// <summary>
    /// The asynchronous key state of a virtual key: bit 15 set while the key is held. The host's
    /// keyboard of this frame stands in for the operating system's call, so every desktop reads it alike.
    /// </summary>
    public static short GetAsyncKeyState(int keyCode)
    {
        keysOfVCode ??= BuildKeysOfVCode();
        if ((uint)keyCode >= (uint)keysOfVCode.Length) return 0;
        // A tap pressed and let go within one frame still reads as held at this frame's sample.
        foreach (var k in keysOfVCode[keyCode])
            if (Input.GetKey(k) || Input.GetKeyDown(k)) return unchecked((short)0x8000);
        return 0;
    }

    private static KeyCode[][] BuildKeysOfVCode()
    {
        var lists = new List<KeyCode>[256];
        for (int c = FirstCode; c <= LastCode; c++)
        {
            int v = vCodes[c - FirstCode];
            if (v != 0) (lists[v] ??= new List<KeyCode>()).Add((KeyCode)c);
        }
        var table = new KeyCode[256][];
        for (int v = 0; v < 256; v++) table[v] = lists[v]?.ToArray() ?? [];
        return table;
    }
}
