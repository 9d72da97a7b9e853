using Engine;

namespace Client.Application;

/// <summary>The skill-group column of a skill's row; the battle skill carries it.</summary>
public interface ISkillGroup
{
    SKILL_GROUP skillGroupID { get; }
}

/// <summary>The skills aimed or fired by the battle controls; item recipes are the in-battle item sheet's (T_InGameItemTable).</summary>
public static partial class UtilGame
{
    // Jacques_skill_1_2 and Kampe_skill_3_shoot.
    internal static bool UsesAttackButton(SKILL_GROUP g) => (int)g is 88 or 1016;
    // Baku_skill_3_grab, Baku_skill_3_throw, Mamon_skill_3, Mamon_skill_3_warp, Mamon_skill_3_pull.
    internal static bool IsJoystickAimed(SKILL_GROUP g) => (int)g is 1007 or 1008 or 1035 or 1036 or 1037;
    internal static bool IsJoystickAimedAction(SKILL_GROUP g) => (int)g is 1008 or 1036;
    internal static bool IsJoystickAimedUpdate(SKILL_GROUP g) => (int)g is 1035 or 1036 or 1037;

    /// <summary>The colours of an item description's parts.</summary>
    public readonly record struct DescriptionColours(Color Title, Color LowLevel, Color SameLevel, Color HighLevel, Color Gold, Color Skill, Color LearnSkill, Color SkillTitle);

    /// <summary>
    /// An item's description in colour markup, for the battle shop and the lobby's build editor: its name, one line
    /// per level (lower, current, higher with its price) and its skill line; empty for an item without levelled rows.
    /// </summary>
    public static string DescribeItem(ITEM_ID id, int currentLevel, List<InGameItemTable> work, in DescriptionColours c)
    {
        if (T_ITEM_ID.LIST.GetAt1(id) is not { } kind) return "";
        work.Clear();
        var rows = T_InGameItemTable.LIST;
        for (int r = 0; r < rows.Count; r++)
            if (rows.ElementAt(r) is { } row && row.item_ID == id && row.level > 0) work.Add(row);
        if (work.Count == 0) return "";
        work.Sort(static (a, b) => a.level.CompareTo(b.level));
        var text = new System.Text.StringBuilder();
        text.AppendFormat("[{0}]{1}[-]\n", StringUtil.ColorToHex(c.Title), kind.ITEM_NAME_tooltip.Value);
        foreach (var row in work)
        {
            if (row.level < currentLevel) text.AppendFormat("{0}[{1}]{2}[-]\n", "", StringUtil.ColorToHex(c.LowLevel), row.item_tooltip);
            else if (row.level == currentLevel) text.AppendFormat("{0}[{1}]{2}[-]\n", "", StringUtil.ColorToHex(c.SameLevel), row.item_tooltip);
            else text.AppendFormat("{0}[{1}]{2}[-] ([{3}]{4}G[-])\n", "", StringUtil.ColorToHex(c.HighLevel), row.item_tooltip,
                StringUtil.ColorToHex(c.Gold), row.billingValue);
        }
        bool active = work[^1].skill >= 1;
        text.AppendFormat("{0}[{1}]{2}[-] : [{3}]{4}[-]", "", StringUtil.ColorToHex(c.SkillTitle),
            Util.GetString(active ? StringID.InGameItem_Desc_ActiveSkill : StringID.InGameItem_Desc_PassiveSkill),
            StringUtil.ColorToHex(currentLevel != work[0].levelmax ? c.Skill : c.LearnSkill), kind.ITEM_SKILL_tooltip);
        return text.ToString();
    }
}
