/*
 * Checks the desktop hot keys from start-up to key press: what the first start stores, what a
 * restart restores, and what each binding reads as frames pass. Tests press keys on a fake device,
 * Frame runs the engine loop so the press reaches the key sampler, and the binding is then asked
 * for its state. The option manager and the Prefs store are reached through statics, so the
 * constructor resets the store and Restart replaces both. O.Initialize comes before a stored
 * binding is read. Some tests ask the sampler or a hand-made binding directly, and the last one
 * covers the wheel factor of scrolling lists.
 */
using Client.Tests.Input;
using Engine;
using Engine.Desktop;
using Raylib_cs;
using static Client.Boot.OptionManager;

namespace Client.Tests.Settings;

/// <summary>
/// The desktop scheme's hot keys: bound at start-up, stored and restored, and tested against keys
/// that travel the window's path (a fake Raylib, the window's translation, the engine's input, the
/// key sampler).
/// </summary>
public sealed class HotKeyTests : IDisposable
{
    private readonly FakeRaylib device = new();
    private readonly FakeClock clock = new();
    private readonly EngineLoop loop;
    /// <summary>
    /// xUnit builds a new instance for each test, so the random part of the name gives each test a
    /// folder of its own and no stored key reaches the next one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hotkey-tests-" + Guid.NewGuid().ToString("N"));

    public HotKeyTests()
    {
        loop = new EngineLoop(clock, new RaylibInput(device));
        loop.App.DataFolder = folder;
        Prefs.Reset();
    }

    public void Dispose()
    {
        loop.Shutdown();
        // DirectoryNotFoundException is an IOException, so a test that never created the folder
        // ends quietly too.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Steps the loop one frame at a time instead of passing count to RunFrames, because
    /// device.EndFrame has to follow each engine frame. Keys set on the device before the call are
    /// seen by the first of these frames.
    /// </summary>
    private void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            loop.RunFrames(1, clock, 1.0 / 60);
            device.EndFrame();
        }
    }

    /// <summary>
    /// Looked up on each use rather than kept in a field: Restart deletes the manager, and a kept
    /// reference would still point to the old one.
    /// </summary>
    private static OptionManager O => OptionManager.Instance;
    private static HotKeyData Binding(HotKey k) => O.mHotKeyValue[k];

    /// <summary>
    /// Plays the next start of the game. The store is opened anew from the same file, so only what
    /// reached the disk survives, and this happens before Initialize so that the new manager reads
    /// the reopened store.
    /// </summary>
    private static OptionManager Restart()
    {
        Prefs.Store = new PreferenceStore(Prefs.Store.FilePath);
        OptionManager.Delete();
        O.Initialize();
        return O;
    }

    [Fact]
    public void After_the_first_start_every_action_is_stored_and_enabled()
    {
        O.Initialize();
        // A second store on the same file shows what was really written, not what the running
        // store holds in memory.
        var disk = new PreferenceStore(Prefs.Store.FilePath);
        Assert.Equal("LeftControl|Q", disk.GetString("HotKey_Key__SkillLevelUp1"));
        Assert.Equal("LeftControl", disk.GetString("HotKey_Key__Ping"));
        Assert.Equal("LeftAlt|Return", disk.GetString("HotKey_Key__WindowMode_PC"));
        var actions = Enum.GetValues<HotKey>().Where(k => k != HotKey.None).ToArray();
        // The fixed count makes a newly added action fail here until someone gives it a default
        // and updates the table below.
        Assert.Equal(31, actions.Length);
        // Gathers the offending actions and compares them with an empty list, so a failure names
        // all of them at once.
        Assert.Equal([], actions.Where(k => disk.GetString(HotKeyPrefKey(k)).Length == 0 || !O.GetHotKeyEnable(k)).ToArray());
        Assert.False(O.GetHotKeyEnable(HotKey.None));
    }

    // Every action's default binding as stored, and the group that switches it (S skill, P spell, I interface, - none).
    private static readonly (HotKey Key, string Keys, char Group)[] Defaults =
    [
        (HotKey.Skill1, "Q", 'S'), (HotKey.Skill2, "W", 'S'), (HotKey.Skill3, "E", 'S'),
        (HotKey.SkillLevelUp1, "LeftControl|Q", 'S'), (HotKey.SkillLevelUp2, "LeftControl|W", 'S'), (HotKey.SkillLevelUp3, "LeftControl|E", 'S'),
        (HotKey.Heal, "D", 'P'), (HotKey.Spell, "F", 'P'), (HotKey.Recall, "G", 'P'),
        (HotKey.InGameItemBox, "R", 'I'), (HotKey.RecommandItem, "BackQuote", 'I'),
        (HotKey.ItemSkill1, "Alpha1", 'I'), (HotKey.ItemSkill2, "Alpha2", 'I'), (HotKey.ItemSkill3, "Alpha3", 'I'), (HotKey.ItemSkill4, "Alpha4", 'I'),
        (HotKey.ItemSkill5, "Alpha5", '-'), (HotKey.MyInfo, "C", 'I'), (HotKey.SkillInfo, "K", 'I'), (HotKey.BattleInfo, "Tab", 'I'),
        (HotKey.Option, "Escape", 'I'), (HotKey.Ping, "LeftControl", 'I'), (HotKey.Chat, "Return", 'I'), (HotKey.WindowMode_PC, "LeftAlt|Return", '-'),
        (HotKey.CameraSetting, "Space", 'I'), (HotKey.FixedCameraView, "Y", 'I'), (HotKey.BehaviorStop, "S", 'I'),
        (HotKey.Disable_Overlap_ESC, "LeftAlt|Escape", '-'), (HotKey.Disable_Overlap_Tab, "LeftAlt|Tab", '-'),
        (HotKey.WisperSenderUp, "UpArrow", '-'), (HotKey.WisperSenderDown, "DownArrow", '-'), (HotKey.ProvokeStamp, "B", 'I'),
    ];

    [Fact]
    public void Every_action_has_its_default_binding_and_is_switched_by_its_group_alone()
    {
        O.Initialize();
        var disk = new PreferenceStore(Prefs.Store.FilePath);
        // Both sides are sorted, so the order of the table does not matter, but a missing or
        // doubled action fails.
        Assert.Equal(Enum.GetValues<HotKey>().Where(k => k != HotKey.None).Order(), Defaults.Select(d => d.Key).Order());
        Assert.Equal(Defaults.Select(d => (d.Key, d.Keys)), Defaults.Select(d => (d.Key, disk.GetString(HotKeyPrefKey(d.Key)))));
        // Switches off one group per round: for 'S' the call is (false, true, true), and the
        // disabled actions must be exactly the rows marked 'S'. All groups are switched on again
        // at the end so that the next round starts clean.
        foreach (char group in "SPI")
        {
            O.SetHotKeyEnable(group != 'S', group != 'P', group != 'I');
            Assert.Equal(Defaults.Where(d => d.Group == group).Select(d => d.Key), Defaults.Where(d => !O.GetHotKeyEnable(d.Key)).Select(d => d.Key));
            O.SetHotKeyEnable(true, true, true);
        }
        // With all three groups off, just the six rows marked '-' may still be enabled.
        O.SetHotKeyEnable(false, false, false);
        Assert.Equal(Defaults.Where(d => d.Group == '-').Select(d => d.Key), Defaults.Where(d => O.GetHotKeyEnable(d.Key)).Select(d => d.Key));
    }

    /// <summary>
    /// The changes are delegates, so they run inside the test after the first start and not while
    /// the data is built. Prefs.SetString writes the text without the check that the game's own
    /// writes carry, so "Z" is refused although it is well formed. The CheckedPrefs rows pass that
    /// check and are refused by the parser: one bad piece drops the whole binding, and "97" is
    /// refused although a plain enum parse accepts digits.
    /// </summary>
    public static TheoryData<string, Action, string> Stored => new()
    {
        // what the store holds before the next start, the binding in use after it
        { "a new binding", () => O.SetHotKeyValue(HotKey.Skill1, [KeyCode.LeftShift, KeyCode.A]), "LeftShift|A" },
        { "a binding of no keys", () => O.SetHotKeyValue(HotKey.Skill1, []), "Q" },
        { "a text changed outside the game", () => Prefs.SetString(HotKeyPrefKey(HotKey.Skill1), "Z"), "Q" },
        { "a piece naming no key", () => CheckedPrefs.SetString(HotKeyPrefKey(HotKey.Skill1), "A|Blorp"), "Q" },
        { "a number for a name", () => CheckedPrefs.SetString(HotKeyPrefKey(HotKey.Skill1), "97"), "Q" },
        { "an empty piece", () => CheckedPrefs.SetString(HotKeyPrefKey(HotKey.Skill1), "A||B"), "Q" },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_binding_is_restored_and_an_unreadable_one_gives_the_default_back(string what, Action store, string inUse)
    {
        O.Initialize();
        store();
        var o = Restart();
        // The row's name stands on both sides only so that a failed comparison shows which row it
        // was.
        Assert.Equal((what, inUse), (what, o.mHotKeyValue[HotKey.Skill1].ToString()));
        // Start-up writes the binding in use back, so the store always holds a readable text.
        Assert.Equal((what, inUse), (what, new PreferenceStore(Prefs.Store.FilePath).GetString(HotKeyPrefKey(HotKey.Skill1))));
    }

    [Fact]
    public void Holding_control_then_pressing_q_levels_the_skill_up_while_q_alone_casts_it()
    {
        O.Initialize();
        // Ping is bound to LeftControl alone, so control by itself triggers it, while the two-key
        // binding waits for Q.
        device.KeyDown(KeyboardKey.LeftControl);
        Frame();
        Assert.Equal((true, true, false, false), (Binding(HotKey.Ping).IsKeyDown(), Binding(HotKey.Ping).IsKeyPress(),
            Binding(HotKey.SkillLevelUp1).IsKey(), Binding(HotKey.Skill1).IsKey()));

        // The combination goes down with its last key, although control went down a frame earlier.
        // Skill1 goes down too: a binding looks at its own keys only and does not mind that
        // control is held.
        device.KeyDown(KeyboardKey.Q, 'q');
        Frame();
        Assert.Equal((true, true, true), (Binding(HotKey.Skill1).IsKeyDown(), Binding(HotKey.SkillLevelUp1).IsKeyDown(), Binding(HotKey.SkillLevelUp1).IsKey()));

        Frame();
        Assert.Equal((false, true, true), (Binding(HotKey.SkillLevelUp1).IsKeyDown(), Binding(HotKey.SkillLevelUp1).IsKey(), Binding(HotKey.SkillLevelUp1).IsKeyPress()));

        // In the frame of the release IsKey still answers true together with IsKeyUp, while
        // IsKeyPress is already false. Code that must stop at the release has to ask IsKeyPress.
        device.KeyUp(KeyboardKey.Q);
        Frame();
        Assert.Equal((true, true, false, true), (Binding(HotKey.SkillLevelUp1).IsKeyUp(), Binding(HotKey.SkillLevelUp1).IsKey(),
            Binding(HotKey.SkillLevelUp1).IsKeyPress(), Binding(HotKey.Skill1).IsKeyUp()));

        // One frame later IsKey is false as well, although control is still held.
        Frame();
        Assert.Equal((false, false), (Binding(HotKey.SkillLevelUp1).IsKey(), Binding(HotKey.SkillLevelUp1).IsKeyUp()));
    }

    [Fact]
    public void Control_and_q_pressed_in_one_frame_go_down_together()
    {
        O.Initialize();
        Frame();
        Assert.False(Binding(HotKey.SkillLevelUp1).IsKeyDown());
        // No frame runs between the two presses, so both arrive in the same sample.
        device.KeyDown(KeyboardKey.LeftControl);
        device.KeyDown(KeyboardKey.Q);
        Frame();
        Assert.True(Binding(HotKey.SkillLevelUp1).IsKeyDown());
    }

    [Fact]
    public void A_key_is_sampled_once_a_frame_against_the_last_frame_that_asked_for_it()
    {
        var keys = WindowsKeyManager.Instance;
        Frame(10);
        // This question records A as up; the sampler compares its next reading with this one,
        // however many frames lie between.
        Assert.False(keys.GetKey(KeyCode.A));
        device.KeyDown(KeyboardKey.A, 'a');
        Frame(5);
        Frame(5);
        // Down since frame 15, but nothing asked until now: it went down at this sample.
        Assert.True(keys.GetKeyDown(KeyCode.A));
        // A second question in the same frame must give the same answer. If each question took a
        // new sample, this one would compare down with down and answer false.
        Assert.True(keys.GetKeyDown(KeyCode.A));
        Frame();
        Assert.Equal((false, true), (keys.GetKeyDown(KeyCode.A), keys.GetKey(KeyCode.A)));

        // A key first asked about while held went down at that first question.
        device.KeyDown(KeyboardKey.B, 'b');
        Frame(3);
        Assert.True(keys.GetKeyDown(KeyCode.B));
        // The item is stamped with the frame of its sample, which is how a repeated question in
        // one frame can be told from a new one.
        Assert.Equal(loop.Time.FrameCount, keys.mKeyStatus[KeyCode.B].mLastFrameCount);
    }

    [Theory]
    [InlineData(KeyCode.Mouse0)]
    [InlineData((KeyCode)33)]
    [InlineData((KeyCode)319)]
    [InlineData((KeyCode)7)]
    public void A_key_without_a_virtual_key_never_reads_and_makes_no_item(KeyCode key)
    {
        // A mouse button is held during the test, so the false answers for Mouse0 do not come from
        // an idle device.
        device.ButtonDown();
        Frame();
        var keys = WindowsKeyManager.Instance;
        Assert.Equal((false, false, false, false), (keys.GetKey(key), keys.GetKeyDown(key), keys.GetKeyUp(key), keys.GetKeyPress(key)));
        Assert.Empty(keys.mKeyStatus);
        var binding = new HotKeyData(KeyCode.A, key);
        Assert.Equal((false, false, false, false), (binding.IsKey(), binding.IsKeyDown(), binding.IsKeyUp(), binding.IsKeyPress()));
    }

    [Fact]
    public void Shifted_symbols_read_the_key_that_carries_them()
    {
        // The first four values form two pairs that share a virtual key: Equals and 43 give 0xBB,
        // Quote and 34 give 0xDE.
        Assert.Equal((0xBB, 0xBB, 0xDE, 0xDE, 0xA2, 0x70, 0x7E), (WindowsKeyManager.GetVCodeFromKeyCode(KeyCode.Equals),
            WindowsKeyManager.GetVCodeFromKeyCode((KeyCode)43), WindowsKeyManager.GetVCodeFromKeyCode(KeyCode.Quote),
            WindowsKeyManager.GetVCodeFromKeyCode((KeyCode)34), WindowsKeyManager.GetVCodeFromKeyCode(KeyCode.LeftControl),
            WindowsKeyManager.GetVCodeFromKeyCode(KeyCode.F1), WindowsKeyManager.GetVCodeFromKeyCode((KeyCode)296)));
        // Only the Equal key is pressed, without shift, and 43 still reads as held: the lookup
        // goes by key, not by the character typed.
        device.KeyDown(KeyboardKey.Equal);
        Frame();
        Assert.True(WindowsKeyManager.Instance.GetKey((KeyCode)43));
    }

    [Fact]
    public void Empty_and_missing_key_lists()
    {
        Frame();
        var none = new HotKeyData();
        var empty = new HotKeyData([]);
        Assert.Equal((false, false, false, false), (none.IsKey(), none.IsKeyDown(), none.IsKeyUp(), none.IsKeyPress()));
        // With an empty list "all keys are held" is true of no keys, so IsKey answers true, while
        // the other three need a key and answer false. A binding made without a list answers false
        // throughout.
        Assert.Equal((true, false, false, false), (empty.IsKey(), empty.IsKeyDown(), empty.IsKeyUp(), empty.IsKeyPress()));
        // Parse gives null for an empty text rather than an empty binding, which fits the restart
        // test above, where a binding of no keys comes back as the default.
        Assert.Equal(("", null), (empty.ToString(), HotKeyData.Parse("")));
    }

    [Fact]
    public void The_group_switches_leave_the_actions_of_no_group_alone()
    {
        O.Initialize();
        HotKey[] noGroup = [HotKey.ItemSkill5, HotKey.WindowMode_PC, HotKey.Disable_Overlap_ESC, HotKey.Disable_Overlap_Tab, HotKey.WisperSenderUp, HotKey.WisperSenderDown];
        // These are switched off one by one, since no group switch reaches them; they must stay
        // off through both group calls below.
        foreach (var k in noGroup) O.SetHotKeyEnable(k, false);
        O.SetHotKeyEnable(false, true, true);

        var off = Enum.GetValues<HotKey>().Where(k => k != HotKey.None && !O.GetHotKeyEnable(k)).ToArray();
        // The result is sorted by enum value, so the expected list, noGroup included, has to be
        // written in that order.
        Assert.Equal([HotKey.Skill1, HotKey.Skill2, HotKey.Skill3, HotKey.SkillLevelUp1, HotKey.SkillLevelUp2, HotKey.SkillLevelUp3, .. noGroup], off.Order());

        O.SetHotKeyEnable(true, false, false);
        Assert.Equal((true, false, false, false), (O.GetHotKeyEnable(HotKey.Skill1), O.GetHotKeyEnable(HotKey.Recall),
            O.GetHotKeyEnable(HotKey.ProvokeStamp), O.GetHotKeyEnable(HotKey.ItemSkill5)));
        // Unlike the group switches, this call reaches the groupless actions too, but None stays
        // disabled.
        O.SetAllHotKeyEnable(true);
        Assert.Equal((true, false), (O.GetHotKeyEnable(HotKey.ItemSkill5), O.GetHotKeyEnable(HotKey.None)));
    }

    /// <summary>
    /// Mail and Shop take their own columns of the sheet; __MAX__ has no column and gets 2, a
    /// number that the sheet does not contain.
    /// </summary>
    [Theory]
    [InlineData(WheelAmountSetter.UIType.__MAX__, 2f)]
    [InlineData(WheelAmountSetter.UIType.Mail, 0.7f)]
    [InlineData(WheelAmountSetter.UIType.Shop, 0.2f)]
    public void A_list_takes_its_wheel_factor_from_its_kind(WheelAmountSetter.UIType type, float factor)
    {
        SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_MouseSensitiveSetting.LIST), """
            {"MouseSensitiveSetting":[{"MouseScrollSensitiveID":"1","ShopListSensitive":"0.2","MailListSensitive":"0.7"}]}
            """);
        var list = new SceneObject("List");
        var view = list.AddComponent<Engine.UI.UiScrollView>();
        var setter = list.AddComponent<WheelAmountSetter>();
        // Kind and view are set before the first frame, because the factor is looked for after a
        // single frame.
        setter.type = type;
        setter.scrollview = view;
        Frame();
        Assert.Equal(factor, view.ScrollWheelFactor);
    }
}
