/*
 * Keeps one marker in step with its champion: SetData binds the champion, and LateUpdateEx then
 * decides through OnEnableTaget whether the marker shows. While the target panel shows the same
 * champion, that call also hands the panel the two ends of a line, from the ground under the
 * marker to the champion. A click goes the other way and sets or clears the controller's forced
 * target.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>One enemy-champion marker of the skill panel: a tap fixes the champion as the attack target.</summary>
public sealed class SkillTargetInfoCom : Component
{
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
        Util.SetActiveObject(m_selectOn, false);
        Util.SetActiveObject(m_selectOff, true);
    }

    /// <summary>The HUD's target panel shows this marker's champion.</summary>
    public bool IsSelectedTarget() => m_targetActor is not null && ReferenceEquals(TargetPanel?.curTargetActor, m_targetActor);

    private static TargetInfoCom? TargetPanel => InGamePlayUIHandler.instance?.battleInfoCom?.targetInfoCom;

    public void LateUpdateEx()
    {
        // With the option off, or without a champion on either side, the marker stays as it was
        // last set.
        if (Battle.mainActor is not { } me || m_targetActor is not { } champ || !OptionManager.Instance.SelectChamp) return;
        // A champion already on the target panel has its marker shown even when dead or out of
        // range.
        if (IsSelectedTarget())
        {
            OnEnableTaget(true);
            return;
        }
        bool near = !champ.IsDead && me.IsTargetable(champ, me.Skills.DefaultSkill)
            && MathUtil.DistanceNotY(me.Transform.Position, champ.Transform.Position) <= DefaultGameSettingInfo.AutoTargetLength;
        OnEnableTaget(near);
    }

    public void OnEnableTaget(bool value)
    {
        if (!value)
        {
            // Hiding the marker also gives up the forced target, but only when it is this
            // champion, so another champion's choice survives.
            if (Battle.playerController is { } c && m_targetActor is not null && c.forceTarget == m_targetActor) c.ForceTarget = null;
            Util.SetActiveObject(SceneObject, false);
            return;
        }
        Util.SetActiveObject(SceneObject, true);
        bool selected = IsSelectedTarget();
        Util.SetActiveObject(m_selectOn, selected);
        if (selected && m_targetActor is { } champ && TargetPanel is { } panel && GroundUnderMarker() is { } start)
            panel.ConnectTargetLine(start, champ.Transform.Position + new Vector3(0f, m_tempHeight, 0f));
    }

    // The battlefield point that shows under the marker: the marker's place on the HUD, as a screen point, onto the ground.
    private Vector3? GroundUnderMarker()
    {
        var root = InGamePlayUIHandler.instance?.GetMinimap()?.uiCamera ?? UiRoot.Of(Transform);
        if (root is null) return null;
        // The zero vector is the marker's own origin, so the product yields its position in the UI
        // root's space.
        var ui = Vector3.Transform(Vector3.Zero, Transform.LocalToWorld * root.WorldToUi);
        return Util.ScreenToWorldPos(root.UiToScreen(new Vector2(ui.X, ui.Y)), out var world) ? world : null;
    }

    public void OnClick_SelectTarget()
    {
        if (m_targetActor is not { } champ || Battle.playerController is not { } controller) return;
        // A second click on the forced champion releases it.
        controller.ForceTarget = controller.forceTarget == champ ? null : champ;
    }
}
