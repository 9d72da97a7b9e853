/*
 * Combines the drawing helpers of SkillIndicator into one class per way of aiming; the classes
 * differ in which helpers Show calls and at which point the explode range is placed. A Show that
 * draws calls Begin first, so the mesh count is initialised and the agent stands at the unit
 * before a helper asks for meshes. The helpers skip drawing when the skill has no table row, so
 * Show need not test for it before calling them. Hide goes through the shared agent and therefore
 * clears the agent's meshes as a whole, not just those this indicator asked for.
 */
using System.Numerics;

namespace Battle.Skill
{
    /// <summary>Draws nothing.</summary>
    public sealed class DefaultIndicator(SkillIndicatorAgent agent) : SkillIndicator(agent)
    {
        /// <summary>
        /// Skips Begin as well, so neither the agent's position nor its mesh count changes, and
        /// meshes already active stay so until Hide.
        /// </summary>
        public override void Show(SkillCom _skill, Vector3 _clickPos, Vector3 _direction, bool isDynamic, bool worldTouched, bool isDeviceTouchControl) { }
        public override void Hide() => agent.HideAllMeshes();
    }

    /// <summary>The explode range at the unit's own position.</summary>
    public sealed class ExplosionIndicator(SkillIndicatorAgent agent) : SkillIndicator(agent)
    {
        public override void Show(SkillCom _skill, Vector3 _clickPos, Vector3 _direction, bool isDynamic, bool worldTouched, bool isDeviceTouchControl)
        {
            Begin();
            // The unit's own position is at distance zero, so the cast range limit inside
            // ShowExplodeRange never moves it.
            ShowExplodeRange(_skill, UnitPosition, _direction, isDeviceTouchControl);
        }

        public override void Hide() => agent.HideAllMeshes();
    }

    /// <summary>The cast range.</summary>
    public sealed class TargetingIndicator(SkillIndicatorAgent agent) : SkillIndicator(agent)
    {
        public override void Show(SkillCom _skill, Vector3 _clickPos, Vector3 _direction, bool isDynamic, bool worldTouched, bool isDeviceTouchControl)
        {
            Begin();
            ShowCastRange(_skill, _direction, isDeviceTouchControl);
        }

        public override void Hide() => agent.HideAllMeshes();
    }

    /// <summary>The cast range, and the explode range at the aim point when it comes from a ground touch.</summary>
    public class SkillPosIndicator(SkillIndicatorAgent agent) : SkillIndicator(agent)
    {
        public override void Show(SkillCom _skill, Vector3 _clickPos, Vector3 _direction, bool isDynamic, bool worldTouched, bool isDeviceTouchControl)
        {
            Begin();
            ShowCastRange(_skill, _direction, isDeviceTouchControl);
            // Without a ground touch only the cast range is drawn, because _clickPos is used as
            // the centre of the effect only when worldTouched is set.
            if (worldTouched) ShowExplodeRange(_skill, _clickPos, _direction, isDeviceTouchControl);
        }

        public override void Hide() => agent.HideAllMeshes();
    }

    /// <summary>As <see cref="SkillPosIndicator"/>, for projectiles aimed at a position.</summary>
    public sealed class RemotePosIndicator(SkillIndicatorAgent agent) : SkillPosIndicator(agent);

    /// <summary>The cast range, and the explode range at the target range along the aim.</summary>
    public sealed class SkillFixedIndicator(SkillIndicatorAgent agent) : SkillIndicator(agent)
    {
        public override void Show(SkillCom _skill, Vector3 _clickPos, Vector3 _direction, bool isDynamic, bool worldTouched, bool isDeviceTouchControl)
        {
            Begin();
            ShowCastRange(_skill, _direction, isDeviceTouchControl);
            // The point lies targetRange along _direction, which must have length 1 for that
            // distance to hold. From (2, 0, 3) with direction (1, 0, 0) and range 6 it is (8, 0,
            // 3). ShowExplodeRange may still pull it back: with a cast range of 5 and a skill that
            // is not position casting, it ends at (7, 0, 3).
            ShowExplodeRange(_skill, UnitPosition + _direction * (_skill.tableData?.targetRange ?? 0f), _direction, isDeviceTouchControl);
        }

        public override void Hide() => agent.HideAllMeshes();
    }

    /// <summary>The explode range at the target range along the aim.</summary>
    public sealed class RemoteFixedIndicator(SkillIndicatorAgent agent) : SkillIndicator(agent)
    {
        public override void Show(SkillCom _skill, Vector3 _clickPos, Vector3 _direction, bool isDynamic, bool worldTouched, bool isDeviceTouchControl)
        {
            Begin();
            // Uses the same aim point as SkillFixedIndicator, including the possible pull back to
            // the cast range, but draws no cast range around the unit.
            ShowExplodeRange(_skill, UnitPosition + _direction * (_skill.tableData?.targetRange ?? 0f), _direction, isDeviceTouchControl);
        }

        public override void Hide() => agent.HideAllMeshes();
    }

    /// <summary>The cast range and the projectile paths.</summary>
    public sealed class RemotePathIndicator(SkillIndicatorAgent agent) : SkillIndicator(agent)
    {
        public override void Show(SkillCom _skill, Vector3 _clickPos, Vector3 _direction, bool isDynamic, bool worldTouched, bool isDeviceTouchControl)
        {
            Begin();
            ShowCastRange(_skill, _direction, isDeviceTouchControl);
            // Must follow the cast range: ShowRemotePath ends by turning the agent itself, while
            // ShowCastRange sets its mesh's world rotation.
            ShowRemotePath(_skill, _direction, worldTouched, isDeviceTouchControl);
        }

        public override void Hide() => agent.HideAllMeshes();
    }

    /// <summary>The dash arrow from the local player's unit toward the aim point, at most the move distance long.</summary>
    public sealed class SkillPathIndicator(SkillIndicatorAgent agent) : SkillIndicator(agent)
    {
        public override void Show(SkillCom _skill, Vector3 _clickPos, Vector3 _direction, bool isDynamic, bool worldTouched, bool isDeviceTouchControl)
        {
            Begin();
            if (_skill.tableData is not { } row) return;
            var battle = BattleManager.Instance;
            // The arrow is drawn only while the main champion is run by a PlayerController;
            // otherwise Show ends with the agent moved but no arrow switched on.
            if (agent.GetMesh(INDICATOR_MESH_TYPE.ARROW) is not { } arrow || battle.MainChampController is not PlayerController) return;
            if (arrow.GetComponent<StretchMesh>() is { } stretch) stretch._headRate = row.indicatorRatio;
            Util.SetActiveObject(arrow.SceneObject, true);
            arrow.padding = row.castRange * 0.0075f;
            var from = battle.mainActor?.Transform.Position ?? UnitPosition;
            float distance = Vector3.Distance(from, _clickPos);
            // The arrow ends at the aim point or at moveDist, whichever is nearer: with moveDist
            // 5, an aim 3 away gives 3 and one 8 away gives 5. A distance of exactly 0 gives the
            // full 5, since a zero length would leave nothing to see.
            float length = distance == 0f ? row.moveDist : Math.Min(distance, row.moveDist);
            arrow.Transform.LocalScale = new Vector3(1f, 1f, arrow.ToRealScale(length));
            // A zero direction has no heading to look along, so the arrow then points along +X.
            arrow.Transform.Rotation = Facing(_direction == Vector3.Zero ? Vector3.UnitX : _direction);
            arrow.Transform.LocalPosition = Vector3.Zero;
        }

        public override void Hide() => agent.HideAllMeshes();
    }
}
