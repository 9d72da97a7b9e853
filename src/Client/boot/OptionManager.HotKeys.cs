using Engine;

namespace Client.Boot;

// The desktop scheme's hot keys: default bindings, bindings in use, enable switches, and their stored form.
public sealed partial class OptionManager
{
    public enum HotKey
    {
        None = 0,
        Skill1 = 1, Skill2 = 2, Skill3 = 3,
        SkillLevelUp1 = 4, SkillLevelUp2 = 5, SkillLevelUp3 = 6,
        Heal = 7, Spell = 8, Recall = 9,
        InGameItemBox = 10, RecommandItem = 11,
        ItemSkill1 = 12, ItemSkill2 = 13, ItemSkill3 = 14, ItemSkill4 = 15, ItemSkill5 = 16,
        MyInfo = 17, SkillInfo = 18, BattleInfo = 19, Option = 20, Ping = 21, Chat = 22,
        WindowMode_PC = 23, CameraSetting = 24, FixedCameraView = 25, BehaviorStop = 26,
        Disable_Overlap_ESC = 27, Disable_Overlap_Tab = 28,
        WisperSenderUp = 29, WisperSenderDown = 30, ProvokeStamp = 31,
    }

    public const string HotKeyKeyWord = "HotKey_Key_";

    /// <summary>One binding: the keys of a combination, in order. An empty list is a binding of no keys.</summary>
    public sealed class HotKeyData
    {
        public KeyCode[]? mKeyList;

        public HotKeyData() { }
        public HotKeyData(params KeyCode[] keys) => mKeyList = keys;

        /// <summary>
        /// The binding of a stored text; none for a missing or empty text, or for a text with a piece
        /// that names no key (such a text is then replaced by the default, as an empty one is).
        /// </summary>
        public static HotKeyData? Parse(string? strData)
        {
            if (string.IsNullOrEmpty(strData)) return null;
            var pieces = strData.Split('|');
            var keys = new KeyCode[pieces.Length];
            for (int i = 0; i < pieces.Length; i++)
                if (!TryKeyOfName(pieces[i], out keys[i])) return null;
            return new HotKeyData { mKeyList = keys };
        }

        // Names only: Enum.TryParse would also take "97" or "A, B".
        private static bool TryKeyOfName(string name, out KeyCode key)
        {
            key = KeyCode.None;
            if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || name.Contains(',')) return false;
            return Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key);
        }

        public override string ToString() => mKeyList is not { Length: > 0 } ? "" : string.Join('|', mKeyList);

        /// <summary>Every key held, or gone down or up at this frame's sample.</summary>
        public bool IsKey()
        {
            if (mKeyList is null) return false;
            var keys = WindowsKeyManager.Instance;
            foreach (var k in mKeyList)
                if (!(keys.GetKey(k) || keys.GetKeyDown(k) || keys.GetKeyUp(k))) return false;
            return true;
        }

        /// <summary>Every key held or gone down, and at least one gone down at this frame's sample.</summary>
        public bool IsKeyDown()
        {
            if (mKeyList is null) return false;
            var keys = WindowsKeyManager.Instance;
            bool anyDown = false;
            foreach (var k in mKeyList)
            {
                bool down = keys.GetKeyDown(k);
                if (!(keys.GetKey(k) || down)) return false;
                anyDown |= down;
            }
            return anyDown;
        }

        /// <summary>Every key held or gone up, and at least one gone up at this frame's sample.</summary>
        public bool IsKeyUp()
        {
            if (mKeyList is null) return false;
            var keys = WindowsKeyManager.Instance;
            bool anyUp = false;
            foreach (var k in mKeyList)
            {
                bool up = keys.GetKeyUp(k);
                if (!(keys.GetKey(k) || up)) return false;
                anyUp |= up;
            }
            return anyUp;
        }

        /// <summary>Every key held; false for a binding of no keys.</summary>
        public bool IsKeyPress()
        {
            if (mKeyList is not { Length: > 0 }) return false;
            var keys = WindowsKeyManager.Instance;
            foreach (var k in mKeyList)
                if (!keys.GetKeyPress(k)) return false;
            return true;
        }
    }

    private enum HotKeyGroup { None, Skill, Spell, UI }

    // A is left free for the attack-move key (PlayerController.AttackMoveKey).
    private static readonly (HotKey Key, KeyCode[] Keys, HotKeyGroup Group)[] hotKeyDefaults =
    [
        (HotKey.Skill1, [KeyCode.Q], HotKeyGroup.Skill),
        (HotKey.Skill2, [KeyCode.W], HotKeyGroup.Skill),
        (HotKey.Skill3, [KeyCode.E], HotKeyGroup.Skill),
        (HotKey.SkillLevelUp1, [KeyCode.LeftControl, KeyCode.Q], HotKeyGroup.Skill),
        (HotKey.SkillLevelUp2, [KeyCode.LeftControl, KeyCode.W], HotKeyGroup.Skill),
        (HotKey.SkillLevelUp3, [KeyCode.LeftControl, KeyCode.E], HotKeyGroup.Skill),
        (HotKey.Heal, [KeyCode.D], HotKeyGroup.Spell),
        (HotKey.Spell, [KeyCode.F], HotKeyGroup.Spell),
        (HotKey.Recall, [KeyCode.G], HotKeyGroup.Spell),
        (HotKey.InGameItemBox, [KeyCode.R], HotKeyGroup.UI),
        (HotKey.RecommandItem, [KeyCode.BackQuote], HotKeyGroup.UI),
        (HotKey.ItemSkill1, [KeyCode.Alpha1], HotKeyGroup.UI),
        (HotKey.ItemSkill2, [KeyCode.Alpha2], HotKeyGroup.UI),
        (HotKey.ItemSkill3, [KeyCode.Alpha3], HotKeyGroup.UI),
        (HotKey.ItemSkill4, [KeyCode.Alpha4], HotKeyGroup.UI),
        (HotKey.ItemSkill5, [KeyCode.Alpha5], HotKeyGroup.None),
        (HotKey.MyInfo, [KeyCode.C], HotKeyGroup.UI),
        (HotKey.SkillInfo, [KeyCode.K], HotKeyGroup.UI),
        (HotKey.BattleInfo, [KeyCode.Tab], HotKeyGroup.UI),
        (HotKey.Option, [KeyCode.Escape], HotKeyGroup.UI),
        (HotKey.Ping, [KeyCode.LeftControl], HotKeyGroup.UI),
        (HotKey.Chat, [KeyCode.Return], HotKeyGroup.UI),
        (HotKey.WindowMode_PC, [KeyCode.LeftAlt, KeyCode.Return], HotKeyGroup.None),
        (HotKey.CameraSetting, [KeyCode.Space], HotKeyGroup.UI),
        (HotKey.FixedCameraView, [KeyCode.Y], HotKeyGroup.UI),
        (HotKey.BehaviorStop, [KeyCode.S], HotKeyGroup.UI),
        (HotKey.Disable_Overlap_ESC, [KeyCode.LeftAlt, KeyCode.Escape], HotKeyGroup.None),
        (HotKey.Disable_Overlap_Tab, [KeyCode.LeftAlt, KeyCode.Tab], HotKeyGroup.None),
        (HotKey.WisperSenderUp, [KeyCode.UpArrow], HotKeyGroup.None),
        (HotKey.WisperSenderDown, [KeyCode.DownArrow], HotKeyGroup.None),
        (HotKey.ProvokeStamp, [KeyCode.B], HotKeyGroup.UI),
    ];

    // The defaults are there from the start, so a binding read before start-up still finds its default.
    public Dictionary<HotKey, HotKeyData> mDefaultHotKeyValue = BuildDefaultHotKeys();
    public Dictionary<HotKey, HotKeyData> mHotKeyValue = new(new EnumCompare.HotKeyComparer());
    public Dictionary<HotKey, bool> mHotKeyEnable = new(new EnumCompare.HotKeyComparer());

    // Every action's binding is written back, so every action's key holds a text after start-up.
    private void InitializeHotKeys()
    {
        mDefaultHotKeyValue = BuildDefaultHotKeys();
        mHotKeyValue = new Dictionary<HotKey, HotKeyData>(new EnumCompare.HotKeyComparer());
        mHotKeyEnable = new Dictionary<HotKey, bool>(new EnumCompare.HotKeyComparer());
        for (var action = HotKey.Skill1; action <= HotKey.ProvokeStamp; action++)
        {
            SetHotKeyValue(action, GetHotKeyValue(action));
            mHotKeyEnable[action] = true;
        }
    }

    private static Dictionary<HotKey, HotKeyData> BuildDefaultHotKeys()
    {
        var map = new Dictionary<HotKey, HotKeyData>(new EnumCompare.HotKeyComparer());
        foreach (var (key, keys, _) in hotKeyDefaults) map[key] = new HotKeyData((KeyCode[])keys.Clone());
        return map;
    }

    public static string HotKeyPrefKey(HotKey hotKey) => $"{HotKeyKeyWord}_{hotKey}";

    /// <summary>The binding in use: the stored one, else the default (a stored text that reads as no binding is deleted).</summary>
    public HotKeyData? GetHotKeyValue(HotKey hotKey)
    {
        string key = HotKeyPrefKey(hotKey);
        if (CheckedPrefs.HasKey(key))
        {
            if (HotKeyData.Parse(CheckedPrefs.GetString(key)) is { } stored)
                return mHotKeyValue[hotKey] = stored;
            CheckedPrefs.DeleteKey(key);
        }
        mDefaultHotKeyValue.TryGetValue(hotKey, out var fallback);
        if (fallback is not null) mHotKeyValue[hotKey] = fallback;
        else mHotKeyValue.Remove(hotKey);
        return fallback;
    }

    public void SetHotKeyValue(HotKey hotKey, HotKeyData? hotKeyData)
    {
        CheckedPrefs.SetString(HotKeyPrefKey(hotKey), hotKeyData?.ToString() ?? "");
        if (hotKeyData is not null) mHotKeyValue[hotKey] = hotKeyData;
        else mHotKeyValue.Remove(hotKey);
    }

    public void SetHotKeyValue(HotKey hotKey, KeyCode[] keyCodes) => SetHotKeyValue(hotKey, new HotKeyData { mKeyList = keyCodes });

    /// <summary>Switches the skill, spell and interface groups; the actions of no group keep theirs.</summary>
    public void SetHotKeyEnable(bool bSkill, bool bSpell, bool bUI)
    {
        foreach (var (key, _, group) in hotKeyDefaults)
        {
            switch (group)
            {
                case HotKeyGroup.Skill: mHotKeyEnable[key] = bSkill; break;
                case HotKeyGroup.Spell: mHotKeyEnable[key] = bSpell; break;
                case HotKeyGroup.UI: mHotKeyEnable[key] = bUI; break;
            }
        }
    }

    public void SetHotKeyEnable(HotKey key, bool bEnable) => mHotKeyEnable[key] = bEnable;

    public void SetAllHotKeyEnable(bool bEnable)
    {
        for (var action = HotKey.Skill1; action <= HotKey.ProvokeStamp; action++) mHotKeyEnable[action] = bEnable;
    }

    /// <summary>Whether an action is enabled; an action without a switch counts as disabled.</summary>
    public bool GetHotKeyEnable(HotKey key) => mHotKeyEnable.TryGetValue(key, out var on) && on;
}
