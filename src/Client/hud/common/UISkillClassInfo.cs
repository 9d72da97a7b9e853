using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The skill-class caption of a skill button: the class name and its coloured mark, from the first skill given.</summary>
public sealed class UISkillClassInfo : Component
{
    public UiLabel? m_className;
    public UiSprite? m_classMark;
    public SkillCom? m_relatedSkill;

    protected override void Awake() => Bind();

    // The button hands its skill over as soon as it has one, which can be before this part woke.
    private void Bind()
    {
        m_className ??= HudWidgets.Label(SceneObject, "ClassName");
        m_classMark ??= HudWidgets.Sprite(SceneObject, "ClassMark");
    }

    public void SetSkillData(SkillCom? relatedSkill)
    {
        if (m_relatedSkill is not null || relatedSkill?.tableData is not { } row) return;
        m_relatedSkill = relatedSkill;
        Bind();
        HudWidgets.SetText(m_className, Util.GetString(row.skillTypeName));
        if (m_classMark.IsAlive()) m_classMark.Color = Util.GetColor(row.skillTypeColor);
    }
}
