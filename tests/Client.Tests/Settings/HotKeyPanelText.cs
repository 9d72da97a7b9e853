using Client.Battle;
using Engine;
using static Client.Boot.OptionManager;

namespace Client.Tests.Settings;

/// <summary>
/// Reads the hot-key panel's lines ("Ctrl+Q Ctrl+W Ctrl+E: level up a skill") and finds each line whose keys are
/// not the default bindings of the actions its English words name, in order.
/// </summary>
internal static class HotKeyPanelText
{
    // The English words of each line and the actions they stand for; null is the attack-move key, which is no hot key.
    private static readonly (string Words, HotKey?[] Actions)[] Lines =
    [
        ("use a skill", [HotKey.Skill1, HotKey.Skill2, HotKey.Skill3]),
        ("level up a skill", [HotKey.SkillLevelUp1, HotKey.SkillLevelUp2, HotKey.SkillLevelUp3]),
        ("spells", [HotKey.Heal, HotKey.Spell]),
        ("recall to base", [HotKey.Recall]),
        ("item shop", [HotKey.InGameItemBox]),
        ("use an item", [HotKey.ItemSkill1, HotKey.ItemSkill2, HotKey.ItemSkill3, HotKey.ItemSkill4, HotKey.ItemSkill5]),
        ("buy the recommended item", [HotKey.RecommandItem]),
        ("attack-move", [null]),
        ("stop", [HotKey.BehaviorStop]),
        ("champion stats", [HotKey.MyInfo]),
        ("skill details", [HotKey.SkillInfo]),
        ("score", [HotKey.BattleInfo]),
        ("chat", [HotKey.Chat]),
        ("camera to your champion", [HotKey.CameraSetting]),
        ("back, close a panel", [HotKey.Option]),
    ];

    // Key names as a keyboard's caps print them, where they differ from the engine's.
    private static readonly Dictionary<string, KeyCode> Caps = new(StringComparer.Ordinal)
    {
        ["Ctrl"] = KeyCode.LeftControl, ["Esc"] = KeyCode.Escape, ["Enter"] = KeyCode.Return, ["`"] = KeyCode.BackQuote,
    };

    /// <summary>The lines' key parts (before ": "), in order.</summary>
    public static List<string> KeyParts(IEnumerable<string> lines) =>
        lines.Select(l => l.Split(": ", 2)[0]).ToList();

    /// <summary>What is wrong with the English lines: a line without keys, words no action has, keys not the actions' bindings, an action left out.</summary>
    public static List<string> Faults(IReadOnlyList<string> lines)
    {
        var faults = new List<string>();
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (string line in lines)
        {
            var parts = line.Split(": ", 2);
            if (parts.Length < 2 || parts[0].Length == 0) { faults.Add($"\"{line}\" names no key"); continue; }
            var row = Lines.FirstOrDefault(r => r.Words == parts[1]);
            if (row.Words is null) { faults.Add($"\"{line}\": no action is called \"{parts[1]}\""); continue; }
            named.Add(row.Words);
            var keys = Combinations(parts[0]);
            if (keys is null) { faults.Add($"\"{line}\": \"{parts[0]}\" is no key"); continue; }
            var bound = row.Actions.Select(Binding).ToList();
            if (keys.Count != bound.Count || keys.Zip(bound).Any(p => !p.First.SequenceEqual(p.Second)))
                faults.Add($"\"{line}\" names {Show(keys)}, the bindings are {Show(bound)}");
        }
        faults.AddRange(Lines.Where(r => !named.Contains(r.Words)).Select(r => $"the panel leaves out \"{r.Words}\""));
        return faults;
    }

    private static KeyCode[] Binding(HotKey? action) =>
        action is { } a ? OptionManager.Instance.mDefaultHotKeyValue[a].mKeyList ?? [] : [PlayerController.AttackMoveKey];

    // "Ctrl+Q Ctrl+W" is two combinations; "1-5" the five digit keys; null when a name is no key.
    private static List<KeyCode[]>? Combinations(string keys)
    {
        var combinations = new List<KeyCode[]>();
        foreach (string word in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word.Length == 3 && word[1] == '-' && char.IsAsciiDigit(word[0]) && char.IsAsciiDigit(word[2]))
            {
                for (char d = word[0]; d <= word[2]; d++) combinations.Add([KeyCode.Alpha0 + (d - '0')]);
                continue;
            }
            var combination = new List<KeyCode>();
            foreach (string name in word.Split('+'))
            {
                if (Caps.TryGetValue(name, out var cap)) combination.Add(cap);
                else if (name.Length == 1 && char.IsAsciiDigit(name[0])) combination.Add(KeyCode.Alpha0 + (name[0] - '0'));
                else if (name.Length > 0 && char.IsAsciiLetter(name[0]) && Enum.TryParse(name, false, out KeyCode code) && Enum.IsDefined(code)) combination.Add(code);
                else return null;
            }
            combinations.Add(combination.ToArray());
        }
        return combinations;
    }

    private static string Show(IEnumerable<KeyCode[]> keys) => string.Join(" ", keys.Select(k => string.Join("+", k)));
}
