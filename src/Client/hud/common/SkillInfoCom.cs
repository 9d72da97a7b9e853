using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The skill page of the battle's own-champion screen: the three skills and the passive with icons, titles, texts and cool times.</summary>
public sealed class SkillInfoCom : Component
{
    public const int SkillCount = 3;

    public UiTexture?[] skillIcon = new UiTexture?[SkillCount];
    public UiTexture? passiveIcon;
    public UiLabel?[] skillLabel = new UiLabel?[SkillCount], skillTitle = new UiLabel?[SkillCount], skillCoolTime = new UiLabel?[SkillCount];
    public UiLabel? passiveLabel, passiveTitle;
    public SkillCom?[] skill = new SkillCom?[SkillCount];

    protected override void Awake()
    {
        var s = SceneObject;
        for (int i = 0; i < SkillCount; i++)
        {
            skillIcon[i] ??= HudWidgets.Texture(s, "SkillIcon" + i);
            skillLabel[i] ??= HudWidgets.Label(s, "SkillText" + i);
            skillTitle[i] ??= HudWidgets.Label(s, "SkillTitle" + i);
            skillCoolTime[i] ??= HudWidgets.Label(s, "SkillCoolTime" + i);
        }
        passiveIcon ??= HudWidgets.Texture(s, "PassiveIcon");
        passiveLabel ??= HudWidgets.Label(s, "PassiveText");
        passiveTitle ??= HudWidgets.Label(s, "PassiveTitle");
    }

    protected override void OnEnable()
    {
        var me = BattleManager.Instance.mainActor;
        if (me is null) return;
        for (int i = 0; i < SkillCount; i++)
        {
            if (skill[i] is not null) continue;
            skill[i] = me.Skills.GetSkill((SKILL_SLOT)(i + 1));
            if (skill[i]?.tableData is { } row && skillIcon[i].IsAlive())
                skillIcon[i]!.Image = HudWidgets.Picture(UICoolTimeIconCom.SkillFolder, row.skill_icon);
        }
        var passive = me.passive?.Data;
        if (passive is not null && passiveIcon.IsAlive()) passiveIcon.Image = HudWidgets.Picture(UICoolTimeIconCom.SkillFolder, passive.icon);
        for (int i = 0; i < SkillCount; i++)
        {
            if (skill[i] is not { } s || T_SKILL_GROUP.LIST.GetAt1(s.skillGroupID) is not { } group || T_SkillTooltip.LIST.GetAt1(group.tooltip) is not { } tip) continue;
            // Kept as a mend: the tooltip texts carry {"tp":...} value references, which would show raw; they are
            // filled with the champion's stats.
            HudWidgets.SetText(skillLabel[i], FrameworkUtil.MakeTooltipText(me.Ability, tip.Desc));
            HudWidgets.SetText(skillTitle[i], tip.titleName.Trim());
            if (skillCoolTime[i] is { } cool && skillTitle[i] is { } title)
            {
                PlaceCoolTime(cool, title);
                string format = Util.GetString(StringID.SkillInfoCoolTimeTitle).Trim();
                HudWidgets.SetText(cool, format.Length > 0 ? format.Replace("{0}", (tip.CoolTime ?? "").Trim(), StringComparison.Ordinal) : (tip.CoolTime ?? "").Trim());
            }
        }
        if (passive is not null && T_SkillTooltip.LIST.GetAt1(passive.tooltip) is { } ptip)
        {
            // Kept as a mend: filled like the skill texts above, so no raw value reference shows.
            HudWidgets.SetText(passiveLabel, FrameworkUtil.MakeTooltipText(me.Ability, ptip.Desc));
            HudWidgets.SetText(passiveTitle, ptip.titleName);
        }
    }

    // On the first open the titles' heading style may wake after this page filled them, changing their printed
    // width; the cool times follow the width the titles print with.
    protected override void LateUpdate()
    {
        for (int i = 0; i < SkillCount; i++)
            if (skillCoolTime[i] is { } cool && skillTitle[i] is { } title) PlaceCoolTime(cool, title);
    }

    // The cool time stands after the title's printed text.
    private static void PlaceCoolTime(UiLabel cool, UiLabel title)
    {
        var p = cool.Transform.LocalPosition;
        float x = title.Transform.LocalPosition.X + title.PrintedSize.X + 10f;
        if (p.X != x) cool.Transform.LocalPosition = p with { X = x };
    }
}
