using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Client.Data;

/// <summary>The localised text of sheet columns, and the numbers that tooltip placeholders stand for.</summary>
public static class ObjectUtil
{
    /// <summary>
    /// The string keyed "{className}_{fieldName}_{id}" in the loaded language: its row's value (null when the row
    /// holds none), the empty text when the language has no such row (never the key). Looked up on every call,
    /// so texts follow a language change at once.
    /// </summary>
    public static string? GetLocalizedString(string className, string fieldName, string id) =>
        T_LocalizedString.LIST.GetAt1(LocalizedKey(className, fieldName, id)) is { } row ? row.Value : "";

    // Built keys by their parts, so a text read every kill or frame does not concatenate its key again. Bounded:
    // a full cache starts over rather than growing with every id a long session reads.
    private static readonly Dictionary<(string, string, string), string> localizedKeys = new();
    private const int LocalizedKeyLimit = 8192;

    private static string LocalizedKey(string className, string fieldName, string id)
    {
        var parts = (className, fieldName, id);
        lock (localizedKeys)
        {
            if (localizedKeys.TryGetValue(parts, out var key)) return key;
            if (localizedKeys.Count >= LocalizedKeyLimit) localizedKeys.Clear();
            key = string.Concat(className, "_", fieldName, "_", id);
            localizedKeys.Add(parts, key);
            return key;
        }
    }

    /// <summary>The value paired with the first of a buff row's eight option slots that holds the option; 0 for none.</summary>
    public static int GetBuffOptionValue(BuffTableData _from, BUFF_OPTION _option)
    {
        if (_option == BUFF_OPTION.NONE) return 0;
        if (_from.buffOption_0 == _option) return _from.buffValue_0;
        if (_from.buffOption_1 == _option) return _from.buffValue_1;
        if (_from.buffOption_2 == _option) return _from.buffValue_2;
        if (_from.buffOption_3 == _option) return _from.buffValue_3;
        if (_from.buffOption_4 == _option) return _from.buffValue_4;
        if (_from.buffOption_5 == _option) return _from.buffValue_5;
        if (_from.buffOption_6 == _option) return _from.buffValue_6;
        if (_from.buffOption_7 == _option) return _from.buffValue_7;
        return 0;
    }

    /// <summary>
    /// A tooltip text with each placeholder {"tp":..., "id":...} replaced by the number it stands for, taken from
    /// the skill, buff or projectile row with that id. A placeholder whose row is missing adds nothing; a brace
    /// pair that is not a JSON object is removed and shows what the previous placeholder's kind and id give.
    /// </summary>
    public static string MakeTooltipText(AbilityData _ability, string _rawData) =>
        MakeTooltipText(_rawData, _ability.coolTimeReduce, _ability.power / 100f);

    /// <summary>
    /// The same text with the unit's cool-time reduction and power given as the durations and shields read them:
    /// a duration is scaled by <paramref name="coolTimeReduce"/> / 100, a shield's share applies to <paramref name="power"/>.
    /// </summary>
    internal static string MakeTooltipText(string _rawData, float coolTimeReduce, float power)
    {
        int open = _rawData.IndexOf('{');
        if (open < 0) return _rawData;
        int close = _rawData.IndexOf('}', open);
        if (close < 0) return _rawData;

        var result = new StringBuilder();
        var reference = new RefData(); // one record for all placeholders: absent members keep the last values
        int copied = 0;
        while (open >= 0 && close >= 0)
        {
            result.Append(_rawData, copied, open - copied);
            ReadPlaceholder(reference, _rawData.AsSpan(open, close - open + 1));
            result.Append(ValueOf(reference, coolTimeReduce, power));
            copied = close + 1;
            open = _rawData.IndexOf('{', copied);
            close = open < 0 ? -1 : _rawData.IndexOf('}', open);
        }
        result.Append(_rawData, copied, _rawData.Length - copied);
        return result.ToString();
    }

    // Text that is no JSON object leaves the record with the previous kind and id.
    private static void ReadPlaceholder(RefData reference, ReadOnlySpan<char> text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text.ToString());
            if (doc.RootElement.ValueKind == JsonValueKind.Object) reference.Initialize(doc.RootElement);
        }
        catch (JsonException)
        {
        }
    }

    private static string ValueOf(RefData reference, float coolTimeReduce, float power)
    {
        var culture = CultureInfo.CurrentCulture;
        int id = reference.id;
        switch (reference.tp)
        {
            case REF_TYPE.S_DMG_V: return T_SkillTableData.LIST.GetAt1(id) is { } s1 ? s1.skillDmg.ToString(culture) : "";
            case REF_TYPE.S_DMG_F: return T_SkillTableData.LIST.GetAt1(id) is { } s2 ? (s2.powerFactor * 0.01f).ToString("N1", culture) : "";
            case REF_TYPE.S_HEAL_V: return T_SkillTableData.LIST.GetAt1(id) is { } s3 ? (-s3.skillDmg).ToString(culture) : "";
            case REF_TYPE.S_HEAL_F: return T_SkillTableData.LIST.GetAt1(id) is { } s4 ? (s4.powerFactor * -0.01f).ToString("N1", culture) : "";
            case REF_TYPE.S_COOL: return T_SkillTableData.LIST.GetAt1(id) is { } s5 ? s5.coolTime.ToString(culture) : "";
            case REF_TYPE.B_DMG_V: return T_BuffTableData.LIST.GetAt1(id) is { } b1 ? b1.skillDmg.ToString(culture) : "";
            case REF_TYPE.B_DMG_F: return T_BuffTableData.LIST.GetAt1(id) is { } b2 ? (b2.powerFactor * 0.01f).ToString("N1", culture) : "";
            case REF_TYPE.B_HEAL_V: return T_BuffTableData.LIST.GetAt1(id) is { } b3 ? (-b3.skillDmg).ToString(culture) : "";
            case REF_TYPE.B_HEAL_F: return T_BuffTableData.LIST.GetAt1(id) is { } b4 ? (b4.powerFactor * -0.01f).ToString("N1", culture) : "";
            case REF_TYPE.B_DUR: return T_BuffTableData.LIST.GetAt1(id) is { } b5 ? (b5.durationTime * coolTimeReduce / 100f).ToString(culture) : "";
            case REF_TYPE.R_DMG_V: return T_RemoteTableData.LIST.GetAt1(id) is { } r1 ? r1.skillDmg.ToString(culture) : "";
            case REF_TYPE.R_DMG_F: return T_RemoteTableData.LIST.GetAt1(id) is { } r2 ? (r2.powerFactor * 0.01f).ToString("N1", culture) : "";
            case REF_TYPE.R_HEAL_V: return T_RemoteTableData.LIST.GetAt1(id) is { } r3 ? (-r3.skillDmg).ToString(culture) : "";
            case REF_TYPE.R_HEAL_F: return T_RemoteTableData.LIST.GetAt1(id) is { } r4 ? (r4.powerFactor * -0.01f).ToString("N1", culture) : "";
            case REF_TYPE.O_SHIELD:
                if (T_BuffTableData.LIST.GetAt1(id) is not { } shieldRow) return "";
                // The option packs a flat amount in its last three digits and a share of power above them.
                int v = GetBuffOptionValue(shieldRow, BUFF_OPTION.shield);
                return (v % 1000 + v / 100000f * power).ToString(culture);
            case REF_TYPE.O_ATTACK_SPEED:
                return T_BuffTableData.LIST.GetAt1(id) is { } b6 ? (GetBuffOptionValue(b6, BUFF_OPTION.ab_attack_speed) * 0.01f).ToString("N2", culture) : "";
            case REF_TYPE.O_MOVE_SPEED:
                return T_BuffTableData.LIST.GetAt1(id) is { } b7 ? (GetBuffOptionValue(b7, BUFF_OPTION.ab_move_speed) * 0.01f).ToString("N2", culture) : "";
            default:
                return "";
        }
    }
}
