using Engine;
using Engine.UI;

/// <summary>One enemy-champion marker of the skill panel: a tap fixes the champion as the attack target.</summary>
public sealed class SkillTargetInfoCom : Component
{
    // Stand-in: DefaultGameSettingInfo.m_autoTargetLength comes with the game settings.
    public const float AutoTargetLength = 12f;

    public UiTexture? m_champImg;
    public SceneObject? m_selectOn, m_selectOff;
    public ActorCom? m_targetActor;
    public float m_tempHeight = 1f;

    private static BattleManager Battle => BattleManager.Instance;

    public void SetData(ActorCom actor)
    {
        m_targetActor = actor;
        if (m_champImg is not null && actor.entitySkinData is { } skin)
            m_champImg.Image = SkillPanels.Icon("GUI/Texture/Champ/Fi", string.Format("{0}{1}", "Fi_", skin.icon));
        UINormalSkillSlotCom.SetActive(m_selectOn, false);
        UINormalSkillSlotCom.SetActive(m_selectOff, true);
    }

    // Stand-in: the target info panel comes with the HUD status panels; the forced target stands for it.
    public bool IsSelectedTarget() => m_targetActor is not null && Battle.playerController?.forceTarget == m_targetActor;

    public void LateUpdateEx()
    {
        if (Battle.mainActor is not { } me || m_targetActor is not { } champ || !OptionManager.Instance.SelectChamp) return;
        if (IsSelectedTarget())
        {
            OnEnableTaget(true);
            return;
        }
        bool near = !champ.IsDead && me.IsTargetable(champ, me.Skills.DefaultSkill)
            && MathUtil.DistanceNotY(me.Transform.Position, champ.Transform.Position) <= AutoTargetLength;
        OnEnableTaget(near);
    }

    public void OnEnableTaget(bool value)
    {
        if (!value)
        {
            if (Battle.playerController is { } c && m_targetActor is not null && c.forceTarget == m_targetActor) c.ForceTarget = null;
            UINormalSkillSlotCom.SetActive(SceneObject, false);
            return;
        }
        UINormalSkillSlotCom.SetActive(SceneObject, true);
        // Stand-in: the target line to the champion comes with the HUD status panels.
        UINormalSkillSlotCom.SetActive(m_selectOn, IsSelectedTarget());
    }

    public void OnClick_SelectTarget()
    {
        if (m_targetActor is not { } champ || Battle.playerController is not { } controller) return;
        controller.ForceTarget = controller.forceTarget == champ ? null : champ;
    }
}
