using Engine;

namespace Client.Hud;

/// <summary>The stat and skill info popup with its two tabs.</summary>
public sealed class InGameUserInfoCom : Component
{
    public SceneObject? m_statInfo, m_skillInfo, m_statBtnOn, m_skillBtnOn, m_curActiveBtn;
    public MainChampAbilityViewCom? m_abilityView;

    private bool bound;

    protected override void Awake() => Bind();

    /// <summary>Finds the popup's parts by name; the HUD calls it too, since the hidden popup has not woken when a key picks its tab.</summary>
    public void Bind()
    {
        if (bound) return;
        bound = true;
        var s = SceneObject;
        m_statInfo ??= HudWidgets.Find(s, "StatInfo");
        m_skillInfo ??= HudWidgets.Find(s, "SkillInfo");
        m_statBtnOn ??= HudWidgets.Find(s, "StatTabOn");
        m_skillBtnOn ??= HudWidgets.Find(s, "SkillTabOn");
        m_abilityView ??= GetComponentInChildren<MainChampAbilityViewCom>(includeInactive: true);
        if (HudWidgets.Button(s, "StatTab") is not null) HudWidgets.OnClick(s, "StatTab", () => OnClick_TabBtn(m_statBtnOn));
        if (HudWidgets.Button(s, "SkillTab") is not null) HudWidgets.OnClick(s, "SkillTab", () => OnClick_TabBtn(m_skillBtnOn));
    }

    // The first showing opens the skill tab; later showings reopen the tab chosen last.
    protected override void OnEnable() => OnClick_TabBtn(m_curActiveBtn ?? m_skillBtnOn);

    public void OnClick_TabBtn(object? btnOn)
    {
        m_curActiveBtn = btnOn as SceneObject;
        bool stat = m_statBtnOn is not null && ReferenceEquals(btnOn, m_statBtnOn);
        Util.SetActiveObject(m_statInfo, stat);
        Util.SetActiveObject(m_statBtnOn, stat);
        Util.SetActiveObject(m_skillInfo, !stat);
        Util.SetActiveObject(m_skillBtnOn, !stat);
    }

    public void UpdatePlayerState() => m_abilityView?.UpdateAbility();
}
