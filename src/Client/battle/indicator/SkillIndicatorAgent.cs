/*
 * Draws the aiming hint of the skill in use. Show activates the object, UpdateData stores the
 * skill with its target point and direction, and LateUpdate eases the drawn values towards those
 * targets and passes them to the indicator registered for the skill row's type; Hide clears the
 * skill and deactivates the object. The indicators share one set of meshes: InitMeshCount hides
 * what the last drawing took and rewinds the counters, after which GetMesh hands out circles and
 * arrows in order. BindMeshes has to run before Initialize, because hiding works on the fields it
 * fills.
 */
using System.Numerics;
using Engine;

namespace Battle.Skill
{
    /// <summary>
    /// The local player's aiming indicator: while a skill is aimed it redraws, each late pass, the indicator
    /// registered for the skill row's indicator type at a smoothed aim point and direction, from a pool of meshes.
    /// </summary>
    public sealed class SkillIndicatorAgent : Component
    {
        public Transform? rectParent;
        public SkillIndicatorMesh? rect;
        public SkillIndicatorMesh? fan;
        public Renderer? fanRender;
        public Transform? fanLeft, fanRight;
        public SkillIndicatorMesh? fanMultiShot;
        public SkillIndicatorMesh? summon;
        public SkillIndicatorMesh? split;
        public SkillIndicatorMesh? scaleOutCircle;
        /// <summary>
        /// Circles form a pool, as arrows do: GetMesh hands them out from index 0, and
        /// circleMeshCount tells how many are taken.
        /// </summary>
        public SkillIndicatorMesh[]? circle;
        public Transform? arrowParent;
        public SkillIndicatorMesh[]? arrow;
        public PlayerController? controller;
        public Dictionary<SKILL_INDICATOR_TYPE, SkillIndicator> indicators = new();
        public SkillIndicator? currentIndicator;
        private SkillCom? _skill;
        /// <summary>
        /// The smoothed point that is drawn; LateUpdate moves it towards targetClickPos, and
        /// direction follows targetDirection in the same way.
        /// </summary>
        public Vector3 clickPos;
        public Vector3 direction;
        public Vector3 targetClickPos;
        public Vector3 targetDirection;
        public bool isDynamic;
        public bool worldTouched;
        public SKILL_GROUP prevSkillGroup;
        public int arrowMeshCount;
        public int circleMeshCount;
        /// <summary>
        /// True until UpdateData delivers aim data, and set again when Show activates the agent.
        /// </summary>
        public bool invalidData = true;
        public float m_directionIterSpeed = 1f;
        public float m_posIterSpeed = 1f;

        public SkillCom? skill => _skill;
        public bool IsWorldTouched => worldTouched;
        public Transform? GetArrowParent() => arrowParent;
        public Transform? GetRectParent() => rectParent;

        /// <summary>
        /// Null unless the controller passes IsAlive, so a caller must cope with having no unit.
        /// </summary>
        internal ActorCom? Unit => controller.IsAlive() ? controller.Actor : null;

        protected override void Awake() => BindMeshes();

        protected override void Start() => Initialize();

        // What the editor would wire, taken from the template: each mesh by its kind, the parents and fan edges by name.
        private void BindMeshes()
        {
            var meshes = SceneObject.GetComponentsInChildren<SkillIndicatorMesh>(true);
            // Without child meshes the method stops here, so the parents and fan edges are not
            // looked up either.
            if (meshes.Count == 0) return;
            var circles = new List<SkillIndicatorMesh>();
            var arrows = new List<SkillIndicatorMesh>();
            foreach (var mesh in meshes)
            {
                // The single kinds keep the first mesh found, or one already assigned, because ??=
                // writes only over null; circles and arrows are collected in the order found,
                // which becomes their pool order.
                switch (mesh.meshType)
                {
                    case INDICATOR_MESH_TYPE.CIRCLE: circles.Add(mesh); break;
                    case INDICATOR_MESH_TYPE.ARROW: arrows.Add(mesh); break;
                    case INDICATOR_MESH_TYPE.RECT: rect ??= mesh; break;
                    case INDICATOR_MESH_TYPE.FAN: fan ??= mesh; break;
                    case INDICATOR_MESH_TYPE.FAN_MULTI_SHOT: fanMultiShot ??= mesh; break;
                    case INDICATOR_MESH_TYPE.SUMMON: summon ??= mesh; break;
                    case INDICATOR_MESH_TYPE.SPLIT: split ??= mesh; break;
                    case INDICATOR_MESH_TYPE.SCALE_OUT_CIRCLE: scaleOutCircle ??= mesh; break;
                }
            }
            // An array assigned beforehand wins. With no mesh of the kind the field stays null,
            // which GetMesh and the hiding loops allow for.
            if (circle is null && circles.Count > 0) circle = [.. circles];
            if (arrow is null && arrows.Count > 0) arrow = [.. arrows];
            rectParent ??= Transform.Find("RectParent");
            arrowParent ??= Transform.Find("ArrowParent");
            if (fan is not null)
            {
                fanRender ??= fan.GetComponent<LineRenderer>();
                fanLeft ??= fan.Transform.Find("FanLeft");
                fanRight ??= fan.Transform.Find("FanRight");
            }
        }

        public void Initialize()
        {
            HideAllMeshes();
            RegistIndicators();
        }

        private void RegistIndicators()
        {
            // A type without an entry here draws nothing, since the lookup in LateUpdate fails.
            // DASH and FDASH use the same class but separate instances.
            indicators = new Dictionary<SKILL_INDICATOR_TYPE, SkillIndicator>
            {
                [SKILL_INDICATOR_TYPE.NONE] = new DefaultIndicator(this),
                [SKILL_INDICATOR_TYPE.EXPLOSION] = new ExplosionIndicator(this),
                [SKILL_INDICATOR_TYPE.TARGET] = new TargetingIndicator(this),
                [SKILL_INDICATOR_TYPE.SKILL_POS] = new SkillPosIndicator(this),
                [SKILL_INDICATOR_TYPE.REMOTE_POS] = new RemotePosIndicator(this),
                [SKILL_INDICATOR_TYPE.REMOTE_FPOS] = new RemoteFixedIndicator(this),
                [SKILL_INDICATOR_TYPE.DIRECTION] = new SkillFixedIndicator(this),
                [SKILL_INDICATOR_TYPE.REMOTE_PATH] = new RemotePathIndicator(this),
                [SKILL_INDICATOR_TYPE.DASH] = new SkillPathIndicator(this),
                [SKILL_INDICATOR_TYPE.FDASH] = new SkillPathIndicator(this),
            };
        }

        /// <summary>Shows the agent; the skill arrives with the next data update.</summary>
        public void Show(SkillCom? _skill)
        {
            // A repeated call while active changes nothing, so aim data already received stays
            // valid.
            if (SceneObject.ActiveSelf) return;
            SceneObject.SetActive(true);
            invalidData = true;
            // Touches over the minimap reach the aiming while a skill is aimed.
            BattleHud.Current?.SkillMarkShown(true);
        }

        /// <summary>
        /// Stores the aim only; the drawing follows in LateUpdate. With setFocePos the drawn point
        /// and direction jump straight to the new values, otherwise they glide there from wherever
        /// they were last, even from an earlier aim, because Hide does not reset them.
        /// </summary>
        public void UpdateData(SkillCom? _skill, Vector3 _clickPos, Vector3 _direction, bool _isDynamic, bool _worldTouched, bool setFocePos)
        {
            this._skill = _skill;
            invalidData = false;
            isDynamic = _isDynamic;
            worldTouched = _worldTouched;
            targetClickPos = _clickPos;
            targetDirection = _direction;
            if (!setFocePos) return;
            clickPos = _clickPos;
            direction = _direction;
        }

        public void Hide()
        {
            if (!SceneObject.ActiveSelf) return;
            // The indicator is hidden while the object is still active. Clearing _skill then makes
            // LateUpdate return early until UpdateData brings a skill again.
            currentIndicator?.Hide();
            currentIndicator = null;
            _skill = null;
            SceneObject.SetActive(false);
            BattleHud.Current?.SkillMarkShown(false);
        }

        protected override void LateUpdate()
        {
            // Without a skill, a table row or a registered type the pass ends before
            // currentIndicator or the smoothed values change.
            if (_skill?.tableData is not { } row || !indicators.TryGetValue(row.indicatorType, out var indicator)) return;
            var previous = currentIndicator;
            currentIndicator = indicator;
            // The comparison is by skill group, not by indicator type, so two groups sharing one
            // indicator still trigger a Hide. It comes before the Show below, so that what it
            // hides can be drawn again in the same pass.
            if (previous is not null && row.skillGroupID != prevSkillGroup)
            {
                previous.Hide();
                prevSkillGroup = row.skillGroupID;
            }
            float s = DefaultGameSettingInfo.GetSkillPadSensitive(), dt = Time.DeltaTime;
            // Covers a fraction of the remaining way each pass: with speed 1, s = 0.5 and dt =
            // 0.02 it is 1 * 1.5 * 0.02 = 0.03, or 3 percent. The cap at 1 keeps a long frame from
            // overshooting the target.
            clickPos = Vector3.Lerp(clickPos, targetClickPos, Math.Min(1f, m_posIterSpeed * (1f + s) * dt));
            direction = Vector3.Lerp(direction, targetDirection, Math.Min(1f, m_directionIterSpeed * (1f + s) * dt));
            indicator.Show(_skill, clickPos, direction, isDynamic, worldTouched, OptionManager.Instance.IsTouchControl);
        }

        /// <summary>The next pooled circle or arrow, or the single mesh of the other kinds; none when used up or unset.</summary>
        public SkillIndicatorMesh? GetMesh(INDICATOR_MESH_TYPE type)
        {
            switch (type)
            {
                case INDICATOR_MESH_TYPE.CIRCLE:
                    // The count rises only when a mesh is handed out: with three circles the calls
                    // return indices 0, 1 and 2, then null, and the count stays at 3 until it is
                    // rewound.
                    return circle is not null && circleMeshCount < circle.Length ? circle[circleMeshCount++] : null;
                case INDICATOR_MESH_TYPE.ARROW:
                    return arrow is not null && arrowMeshCount < arrow.Length ? arrow[arrowMeshCount++] : null;
                case INDICATOR_MESH_TYPE.RECT: return rect;
                case INDICATOR_MESH_TYPE.FAN: return fan;
                case INDICATOR_MESH_TYPE.SUMMON: return summon;
                case INDICATOR_MESH_TYPE.SPLIT: return split;
                case INDICATOR_MESH_TYPE.SCALE_OUT_CIRCLE: return scaleOutCircle;
                case INDICATOR_MESH_TYPE.FAN_MULTI_SHOT: return fanMultiShot;
                default: return null;
            }
        }

        /// <summary>
        /// Colliders of other shapes give NONE, for which GetMesh returns null.
        /// </summary>
        public static INDICATOR_MESH_TYPE GetMeshType(TYPE_COLLIDER type) => type switch
        {
            TYPE_COLLIDER.CIRCLE => INDICATOR_MESH_TYPE.CIRCLE,
            TYPE_COLLIDER.RECT => INDICATOR_MESH_TYPE.RECT,
            TYPE_COLLIDER.FAN => INDICATOR_MESH_TYPE.FAN,
            _ => INDICATOR_MESH_TYPE.NONE,
        };

        private static void Off(Component? mesh)
        {
            if (mesh is not null) Util.SetActiveObject(mesh.SceneObject, false);
        }

        /// <summary>Starts a drawing: hides what the previous drawing took; the scale-out circle keeps its state.</summary>
        public void InitMeshCount()
        {
            // The counters still hold what the previous drawing took, so they must be reset only
            // after these loops. The length check covers an array replaced by a shorter one in
            // between.
            for (int i = 0; circle is not null && i < circleMeshCount && i < circle.Length; i++) Off(circle[i]);
            for (int i = 0; arrow is not null && i < arrowMeshCount && i < arrow.Length; i++) Off(arrow[i]);
            Off(rect);
            Off(fan);
            Off(fanMultiShot);
            Off(split);
            Off(summon);
            circleMeshCount = arrowMeshCount = 0;
        }

        private static void ResetParent(Transform? parent)
        {
            if (parent is null) return;
            // The position is reset only while the parent's object is active; the rotation is
            // reset either way.
            if (parent.SceneObject.ActiveSelf) parent.LocalPosition = Vector3.Zero;
            parent.LocalRotation = Quaternion.Identity;
        }

        /// <summary>Hides every mesh and puts the parents and the agent back in their default pose.</summary>
        public void HideAllMeshes()
        {
            // Goes through the whole pool whatever the counters say, unlike InitMeshCount, and
            // also turns off the scale-out circle.
            foreach (var c in circle ?? []) Off(c);
            foreach (var a in arrow ?? []) Off(a);
            Off(rect);
            Off(fan);
            Off(fanMultiShot);
            Off(split);
            Off(summon);
            Off(scaleOutCircle);
            ResetParent(arrowParent);
            ResetParent(rectParent);
            Transform.LocalRotation = Quaternion.Identity;
            circleMeshCount = arrowMeshCount = 0;
            worldTouched = false;
        }
    }
}
