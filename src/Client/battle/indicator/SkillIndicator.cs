/*
 * Places and sizes the ground meshes that show a skill's cast range, explode range and projectile
 * paths. A derived Show calls Begin and then the helpers here, which read the skill's table row,
 * take a mesh from the agent, switch it on and set its transform. ShowExplodeRange chooses by mesh
 * type and falls back to the skill's or its projectiles' own collider data when the row names no
 * mesh. The indicator keeps no drawing state itself: meshes, fan parts and parent transforms
 * belong to the agent, so successive calls work on the same objects. An aiming buff on the skill's
 * owner can change or suppress what is drawn.
 */
using System.Numerics;
using Engine;

namespace Battle.Skill
{
    /// <summary>The ground drawing of one kind of aimed skill, from the meshes of its agent's pool.</summary>
    public class SkillIndicator
    {
        protected readonly SkillIndicatorAgent agent;

        public SkillIndicator(SkillIndicatorAgent agent) => this.agent = agent;

        public virtual void Show(SkillCom _skill, Vector3 _clickPos, Vector3 _direction, bool isDynamic, bool worldTouched, bool isDeviceTouchControl) { }
        public virtual void Hide() { }

        protected ActorCom? Unit => agent.Unit;
        /// <summary>
        /// With no unit this is the agent's own position, so Begin then leaves the agent where it
        /// is.
        /// </summary>
        protected Vector3 UnitPosition => agent.Unit?.Transform.Position ?? agent.Transform.Position;

        // Every drawing but the default one starts afresh at the unit.
        protected void Begin()
        {
            // Must come before the first GetMesh of a drawing, since the helpers ask for meshes
            // without resetting the count themselves.
            agent.InitMeshCount();
            agent.Transform.Position = UnitPosition;
        }

        protected static Quaternion Facing(Vector3 direction) => MathX.LookRotation(direction, Vector3.UnitY);
        protected static Quaternion Yaw(float degrees) => MathX.Euler(0f, degrees, 0f);
        private static void On(SkillIndicatorMesh mesh) => Util.SetActiveObject(mesh.SceneObject, true);

        // The owner's first aiming buff: its aim direction and cone width in degrees.
        protected static (Vector3 Direction, float AimingRadius, bool CameraDist)? AimingBuff(SkillCom skill)
        {
            // The result is null when the skill has no owner, the owner has no buffs or none
            // carries aiming_on; callers take null as normal aiming. With several such buffs only
            // the one at index 0 counts.
            if (skill.owner?.Buffs is not { } buffs) return null;
            var aiming = buffs.GetBuffs(BUFF_OPTION.aiming_on);
            if (aiming.Count == 0) return null;
            var buff = aiming[0];
            return (buff.Direction, buff.TableData.aimingRadius, buff.Contains(BUFF_OPTION.camera_dist));
        }

        /// <summary>
        /// Draws a plain ring for normal or joystick aiming, and otherwise the row's own mesh for
        /// an aiming buff without a cone. Both use castRange, converted by the mesh's ToRealScale,
        /// for X and Z.
        /// </summary>
        public void ShowCastRange(SkillCom _skill, Vector3 _direction, bool isDeviceTouchControl)
        {
            if (_skill.tableData is not { } row) return;
            var aiming = AimingBuff(_skill);
            // A zero direction cannot be turned into a rotation, so the unit's forward replaces
            // it, or +Z when there is no unit.
            var facing = _direction == Vector3.Zero ? (Unit?.Transform.Forward ?? Vector3.UnitZ) : _direction;
            if (aiming is null || UtilGame.IsControlJoystickAimedSkill(_skill))
            {
                // Other indicator types get no ring here, even if their Show asks for the cast
                // range.
                if (row.indicatorType is not (SKILL_INDICATOR_TYPE.TARGET or SKILL_INDICATOR_TYPE.SKILL_POS or SKILL_INDICATOR_TYPE.REMOTE_POS)) return;
                if (agent.GetMesh(INDICATOR_MESH_TYPE.CIRCLE) is not { } ring) return;
                On(ring);
                ring.Transform.Rotation = Facing(facing);
                float r = ring.ToRealScale(row.castRange);
                ring.Transform.LocalScale = new Vector3(r, 1f, r);
                ring.Transform.LocalPosition = Vector3.Zero;
                return;
            }
            // A buff with a cone limits the aim by angle, so no range mesh is drawn for it.
            if (aiming.Value.AimingRadius > 0f) return;
            // NONE means the row names no mesh; the circle stands in so that the range still
            // shows.
            var kind = row.indicatorMeshType == INDICATOR_MESH_TYPE.NONE ? INDICATOR_MESH_TYPE.CIRCLE : row.indicatorMeshType;
            if (agent.GetMesh(kind) is not { } mesh) return;
            On(mesh);
            mesh.Transform.Rotation = Facing(facing);
            mesh.Transform.Position = UnitPosition;
            float size = mesh.ToRealScale(row.castRange);
            mesh.Transform.LocalScale = new Vector3(size, 1f, size);
        }

        /// <summary>
        /// Limits the target point to the cast range, then draws the shape named by
        /// indicatorMeshType. RECT, ARROW and the fans ignore the target point and take only the
        /// direction; the other shapes are placed at it.
        /// </summary>
        public void ShowExplodeRange(SkillCom _skill, Vector3 _targetPos, Vector3 _direction, bool isDeviceTouchControl)
        {
            if (_skill.tableData is not { } row) return;
            var unit = UnitPosition;
            if (!_skill.IsPositionCasting())
            {
                // Distance is measured on the ground plane, so height does not count. With the
                // unit at the origin, castRange 5 and a target of (6, 2, 8), the flat length is 10
                // and the target becomes (3, 0, 4), at the unit's height. Normalize is reached
                // only for a length above castRange, so a target right at the unit is not divided
                // by zero while castRange is not negative.
                var flat = new Vector3(_targetPos.X - unit.X, 0f, _targetPos.Z - unit.Z);
                if (flat.Length() > row.castRange) _targetPos = unit + Vector3.Normalize(flat) * row.castRange;
            }
            switch (row.indicatorMeshType)
            {
                case INDICATOR_MESH_TYPE.NONE:
                    // With no mesh named, size and shape come from explodeRange: that of each
                    // projectile for a ranged skill, otherwise that of the skill row.
                    if (row.isRange) _showRemoteExplodeRange(_skill, _targetPos, _direction);
                    else _showSkillExplodeRange(_skill, _targetPos, _direction, isDeviceTouchControl);
                    break;
                case INDICATOR_MESH_TYPE.CIRCLE or INDICATOR_MESH_TYPE.SUMMON:
                {
                    if (agent.GetMesh(row.indicatorMeshType) is not { } mesh) return;
                    // indicatorWidth acts as a radius here, so 3 gives a scale of 6 across.
                    float w = 2f * row.indicatorWidth;
                    mesh.Transform.LocalScale = new Vector3(w, 1f, w);
                    mesh.Transform.LocalPosition = Vector3.Zero;
                    On(mesh);
                    var facing = Unit?.Transform.Forward ?? Vector3.UnitZ;
                    // The local yaw is the aim's angle relative to the unit's forward: an aim at
                    // 90 degrees with the unit facing 30 gives 60.
                    mesh.Transform.LocalRotation = Yaw(MathUtil.HorizontalAngle(_direction) - MathUtil.HorizontalAngle(facing));
                    mesh.Transform.Position = _targetPos;
                    break;
                }
                case INDICATOR_MESH_TYPE.RECT:
                {
                    if (agent.rect is not { } mesh) return;
                    mesh.Transform.LocalRotation = Quaternion.Identity;
                    // For a rectangle indicatorWidth is the extent in X and indicatorTheta the
                    // length in Z, not an angle.
                    mesh.Transform.LocalScale = new Vector3(row.indicatorWidth, 0f, row.indicatorTheta);
                    var start = row.indicatorStartVector;
                    mesh.Transform.LocalPosition = new Vector3(start.x, start.y, start.z);
                    // The aim goes on the parent while the mesh keeps an identity local rotation,
                    // so the start offset swings round with the aim instead of staying fixed in
                    // the world.
                    FaceParent(agent.rectParent, _direction);
                    On(mesh);
                    break;
                }
                case INDICATOR_MESH_TYPE.ARROW:
                {
                    if (agent.GetMesh(INDICATOR_MESH_TYPE.ARROW) is not { } mesh) return;
                    var (width, length) = ArrowSize(row);
                    mesh.Transform.LocalRotation = Quaternion.Identity;
                    mesh.Transform.LocalScale = new Vector3(mesh.ToRealScale(width), 1f, mesh.ToRealScale(length));
                    var start = row.indicatorStartVector;
                    mesh.Transform.LocalPosition = new Vector3(start.x, start.y, start.z);
                    FaceParent(agent.arrowParent, _direction);
                    SetHeadRate(mesh, row.indicatorRatio);
                    On(mesh);
                    break;
                }
                case INDICATOR_MESH_TYPE.FAN:
                    // indicatorTheta is the full angle here and ShowFan takes half of it: 90 is
                    // passed as 45.
                    ShowFan(row.indicatorWidth, row.indicatorTheta / 2f, _direction, INDICATOR_MESH_TYPE.FAN, isDeviceTouchControl);
                    break;
                case INDICATOR_MESH_TYPE.SPLIT:
                {
                    if (agent.split is not { } mesh) return;
                    var (width, length) = ArrowSize(row);
                    // Unlike the arrow, the split mesh takes width and length directly, without
                    // ToRealScale, and gets its position and rotation in world space.
                    mesh.Transform.LocalScale = new Vector3(width, 0f, length);
                    mesh.Transform.LocalPosition = Vector3.Zero;
                    On(mesh);
                    mesh.Transform.Position = _targetPos;
                    mesh.Transform.Rotation = Facing(_direction);
                    break;
                }
                case INDICATOR_MESH_TYPE.FAN_MULTI_SHOT:
                {
                    var aiming = AimingBuff(_skill);
                    float half = aiming is { } a ? a.AimingRadius / 2f : row.indicatorTheta / 2f;
                    // While an aiming buff is active the fan follows the buff's direction, not the
                    // current aim.
                    var dir = aiming is { } b ? b.Direction : _direction;
                    ShowFan(row.indicatorWidth, half, dir, INDICATOR_MESH_TYPE.FAN_MULTI_SHOT, isDeviceTouchControl);
                    break;
                }
            }
        }

        /// <summary>
        /// Replaces sizes of 0.01 or less: a missing width becomes 1 and a missing length takes the
        /// width. So (0, 0) gives (1, 1), (2, 0) gives (2, 2), and (0.5, 4) is unchanged.
        /// </summary>
        private static (float Width, float Length) ArrowSize(SkillTableData row)
        {
            float width = row.indicatorWidth <= 0.01f ? 1f : row.indicatorWidth;
            float length = row.indicatorTheta <= 0.01f ? width : row.indicatorTheta;
            return (width, length);
        }

        private static void FaceParent(Transform? parent, Vector3 direction)
        {
            if (parent is null) return;
            parent.Rotation = Facing(direction);
            parent.LocalPosition = Vector3.Zero;
        }

        private static void SetHeadRate(SkillIndicatorMesh mesh, float rate)
        {
            if (mesh.GetComponent<StretchMesh>() is { } stretch) stretch._headRate = rate;
        }

        /// <summary>
        /// Draws one shape per projectile of the skill's first remote group, looking up rows by
        /// group, skill level and an index that starts at 1. A missing row or mesh ends the loop,
        /// and shapes already drawn stay on.
        /// </summary>
        public void _showRemoteExplodeRange(SkillCom _skill, Vector3 _clickPos, Vector3 _direction)
        {
            if (_skill.GetFirstRemoteData() is not { } first || first.maxIndex < 1) return;
            var facing = Facing(_direction == Vector3.Zero ? Vector3.UnitZ : _direction);
            for (int i = 1; i <= first.maxIndex; i++)
            {
                if (T_RemoteTableData.LIST.GetAt1(FrameworkUtil.MakeRemoteTableID(first.remoteGroupID, _skill.level, i)) is not { } remote) return;
                var range = remote.explodeRange;
                bool isRect = range.type == TYPE_COLLIDER.RECT;
                var mesh = isRect ? agent.rect : agent.GetMesh(INDICATOR_MESH_TYPE.CIRCLE);
                if (mesh is null) return;
                On(mesh);
                mesh.Transform.LocalPosition = Vector3.Zero;
                var start = remote.startVector;
                // The table's start offset is relative to the aim, so it is rotated before being
                // added: an offset of (0, 0, 2) with the aim along +X lands 2 further along +X.
                mesh.Transform.Position = _clickPos + Vector3.Transform(new Vector3(start.x, start.y, start.z), facing);
                mesh.Transform.Rotation = facing * Yaw(start.rot);
                // A rectangle uses w and theta as width and length; a circle uses w as a radius,
                // hence the doubling.
                mesh.Transform.LocalScale = isRect ? new Vector3(range.w, 1f, range.theta) : new Vector3(2f * range.w, 1f, 2f * range.w);
            }
        }

        public void _showSkillExplodeRange(SkillCom _skill, Vector3 _clickPos, Vector3 _direction, bool isDeviceTouchControl)
        {
            if (_skill.tableData is not { } row) return;
            if (_direction == Vector3.Zero) _direction = Vector3.UnitZ;
            var range = row.explodeRange;
            var facing = Facing(_direction);
            var start = row.startVector;
            var offset = new Vector3(start.x, start.y, start.z);
            switch (range.type)
            {
                case TYPE_COLLIDER.FAN:
                    ShowFan(range.w, range.theta / 2f, _direction, INDICATOR_MESH_TYPE.FAN, isDeviceTouchControl);
                    break;
                case TYPE_COLLIDER.RECT:
                {
                    if (agent.rect is not { } mesh) return;
                    mesh.Transform.LocalPosition = Vector3.Zero;
                    On(mesh);
                    mesh.Transform.LocalScale = new Vector3(range.w, 1f, range.theta);
                    mesh.Transform.Rotation = facing * Yaw(start.rot);
                    // Shifts the rectangle back along the aim by half its length. With theta 4, no
                    // offset, the aim along +Z and a click at z 10, the mesh is placed at z 8.
                    mesh.Transform.Position = _clickPos + Vector3.Transform(offset + new Vector3(0f, 0f, -range.theta / 2f), facing);
                    break;
                }
                // Collider types other than FAN and RECT are drawn as a circle of radius w.
                default:
                {
                    if (agent.GetMesh(INDICATOR_MESH_TYPE.CIRCLE) is not { } mesh) return;
                    mesh.Transform.LocalPosition = Vector3.Zero;
                    On(mesh);
                    mesh.Transform.LocalScale = new Vector3(2f * range.w, 1f, 2f * range.w);
                    mesh.Transform.Rotation = facing * Yaw(start.rot);
                    mesh.Transform.Position = _clickPos + Vector3.Transform(offset, facing);
                    break;
                }
            }
        }

        /// <summary>A fan of size <paramref name="w"/>; for the plain fan <paramref name="radius"/> is the half-angle in degrees.</summary>
        public void ShowFan(float w, float radius, Vector3 dir, INDICATOR_MESH_TYPE meshType, bool isDeviceTouchControl)
        {
            if (agent.GetMesh(meshType) is not { } mesh) return;
            On(mesh);
            mesh.Transform.LocalPosition = Vector3.Zero;
            mesh.Transform.LocalScale = new Vector3(w, 1f, w);
            // A zero direction leaves the mesh with the rotation it already had.
            if (dir != Vector3.Zero) mesh.Transform.Rotation = Facing(dir);
            // Only the plain fan has an adjustable angle; other mesh types are finished once sized
            // and turned.
            if (meshType != INDICATOR_MESH_TYPE.FAN) return;
            agent.fanRender?.Material.SetFloat("_VisibleAngle", radius);
            if (agent.fanRender is LineRenderer arc) DrawArc(arc, radius);
            // The two edges are turned to the ends of the arc: a half-angle of 45 gives the left a
            // yaw of 135 and the right a yaw of 45, with opposite pitches.
            if (agent.fanLeft is not null) agent.fanLeft.LocalRotation = MathX.Euler(-90f, 180f - radius, 0f);
            if (agent.fanRight is not null) agent.fanRight.LocalRotation = MathX.Euler(90f, radius, 0f);
        }

        // A line-drawn fan shows its visible angle by laying its arc from -half to +half degrees.
        private static void DrawArc(LineRenderer arc, float half)
        {
            int n = arc.PositionCount;
            // One point or none spans no arc, and n - 1 would be zero for a single point.
            if (n < 2) return;
            for (int i = 0; i < n; i++)
            {
                // Spreads the points evenly with both ends included: 5 points and a half-angle of
                // 60 give -60, -30, 0, 30 and 60 degrees, with 0 along +Z. The points lie at
                // radius 1, and each keeps its height.
                float a = (-half + 2f * half * i / (n - 1)) * MathX.Deg2Rad;
                arc.SetPosition(i, new Vector3(MathF.Sin(a), arc.GetPosition(i).Y, MathF.Cos(a)));
            }
        }

        /// <summary>
        /// Lays one arrow per projectile in local space, then turns the agent once so that they all
        /// follow the aim. With an aiming buff the aim is held inside the buff's cone, and the
        /// arrows show only for a ground touch.
        /// </summary>
        public void ShowRemotePath(SkillCom _skill, Vector3 _direction, bool worldTouched, bool isDeviceTouchControl)
        {
            if (_skill.tableData is not { } row || _skill.GetFirstRemoteData() is not { } first || first.maxIndex < 1) return;
            var aiming = AimingBuff(_skill);
            float angle = MathUtil.HorizontalAngle(_direction);
            for (int i = 1; i <= first.maxIndex; i++)
            {
                if (agent.GetMesh(INDICATOR_MESH_TYPE.ARROW) is not { } arrow) break;
                SetHeadRate(arrow, row.indicatorRatio);
                // A missing row skips just this projectile; its arrow has been requested but is
                // not switched on here.
                if (T_RemoteTableData.LIST.GetAt1(FrameworkUtil.MakeRemoteTableID(first.remoteGroupID, _skill.level, i)) is not { } remote) continue;
                var start = (Unit?.GetAttachmentPointFromTable(remote.attachment) ?? Vector3.Zero)
                    + new Vector3(remote.startVector.x, remote.startVector.y, remote.startVector.z);
                var hit = remote.hitRange;
                float c = hit.type == TYPE_COLLIDER.RECT ? hit.theta / 2f : hit.w;
                // The path starts at the rear edge of the hit shape, moved by hitRangePos, and the
                // rest of moveDist is its length. For start.Z 1, a rectangle with theta 1 and
                // hitRangePos 0.25, z is 0.75, and a moveDist of 10 leaves 9.25.
                float z = start.Z - c + remote.hitRangePos;
                float remaining = remote.moveDist - z;
                if (!remote.isTargeting) arrow.padding = remote.moveDist * 0.0075f;
                if (aiming is { } buff)
                {
                    if (!worldTouched)
                    {
                        Util.SetActiveObject(arrow.SceneObject, false);
                        continue;
                    }
                    On(arrow);
                    float buffAngle = MathUtil.HorizontalAngle(buff.Direction);
                    // Wraps the difference into -180 to 180, so angles on either side of north
                    // compare properly: 350 against 10 gives -20, not 340.
                    float off = MathF.IEEERemainder(angle - buffAngle, 360f);
                    if (MathF.Abs(off) > buff.AimingRadius / 2f)
                    {
                        // Holds the aim at the nearer edge of the cone, with the sign of the cross
                        // product telling the side. For a buff at 0 degrees with a cone of 60, an
                        // aim at 50 becomes 30. The changed angle carries over to later
                        // projectiles and to the agent's final rotation.
                        float turn = Vector3.Cross(_direction, buff.Direction).Y > 0f ? -buff.AimingRadius / 2f : buff.AimingRadius / 2f;
                        angle = buffAngle + turn;
                    }
                    arrow.Transform.LocalPosition = new Vector3(start.X, 0f, z);
                    arrow.Transform.LocalRotation = Yaw(remote.startVector.rot);
                    // A zoomed-out aim (camera-distance buff) shows the full flight of a rectangular path.
                    var firstHit = first.hitRange;
                    // Shape and width come from the first projectile's hit range, while the length
                    // is this projectile's own. The caps of 17 and 15 apply after ToRealScale; the
                    // camera-distance case uses moveDist without conversion or cap.
                    arrow.Transform.LocalScale = firstHit.type != TYPE_COLLIDER.RECT
                        ? new Vector3(2f * firstHit.w, 1f, Math.Min(17f, arrow.ToRealScale(remaining)))
                        : new Vector3(1f, 1f, buff.CameraDist ? remote.moveDist : Math.Min(15f, arrow.ToRealScale(remaining)));
                }
                else
                {
                    On(arrow);
                    arrow.Transform.LocalPosition = new Vector3(start.X, 0f, z);
                    arrow.Transform.LocalRotation = Yaw(remote.startVector.rot);
                    float length = Math.Min(15f, arrow.ToRealScale(remaining));
                    // A rectangular path keeps a width scale of 1; other shapes are as wide as
                    // twice the hit radius.
                    arrow.Transform.LocalScale = hit.type == TYPE_COLLIDER.RECT ? new Vector3(1f, 1f, length) : new Vector3(2f * hit.w, 1f, length);
                }
            }
            // The arrows carry only their table rotation, so the aim reaches them through the
            // agent. This waits until after the loop because the cone limit may still change the
            // angle.
            agent.Transform.Rotation = Yaw(angle);
        }
    }
}
