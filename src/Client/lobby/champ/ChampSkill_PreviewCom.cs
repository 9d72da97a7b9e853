/*
 * Loops a short scripted scene for one champion and shows it through a camera that renders into a
 * widget's texture. Enabling the component spawns the champion and hooks up the camera, so the
 * champion type and the room object must be set beforehand. Update drives the battle engine and
 * starts a run when none is active; a click stops the current run and starts another. The routine
 * loads the script into shared static tables, places the units, performs the timed actions and
 * then clears its own handle, which makes Update start the same choice again. Disabling stops the
 * routine and gives the champion back.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The skill panel of the champion information popup: one of the champion's skills (or its passive) played on
/// the preview room's small stage by the battle engine in preview play, from the skill group's script file,
/// over and over until another skill is picked or the panel closes.
/// </summary>
public sealed class ChampSkill_PreviewCom : Component
{
    public const string PreviewFileFormat = "TableJson/Preview/{0}.json";
    /// <summary>
    /// Seconds a run idles when its file gives no setting. Update restarts a finished run at once,
    /// so without this pause the file would be looked up again almost every frame.
    /// </summary>
    public const float NoScriptWait = 2f;
    // Where the room camera stands when a script leaves the camera alone: behind and above the champion's place.
    public static readonly Vector3 DefaultCamPos = new(0, 5.5f, -9f);
    public static readonly Vector3 DefaultCamRot = new(28f, 0, 0);

    public UiTexture? preViewTexture;
    /// <summary>
    /// Slot n has its icon at index n - 1; the passive has a field of its own.
    /// </summary>
    public readonly UiTexture?[] skillIcons = new UiTexture?[3];
    public UiTexture? passiveIcon;
    public UiLabel? skillName, skillDesc, skillCoolTime;
    public UiSprite? skillDescBg;
    /// <summary>
    /// Indices 0 to 2 mark the three skill slots and index 3 marks the passive.
    /// </summary>
    public readonly SceneObject?[] skillCheckMarkSet = new SceneObject?[4];

    public CHAMP_TYPE champIndex;
    public MainChampModelCom? previewRoom;
    public ActorCom? champion;
    /// <summary>
    /// The script's first object, once it has spawned; null when the script has none and after the
    /// room is cleared. Skill steps fall back to it when they name no target or an unknown caster.
    /// </summary>
    public ActorCom? enemy { get; set; }
    public EntitySkinData? skinData;
    /// <summary>
    /// MAX_VALUE stands for the passive here, so a freshly enabled panel starts with the passive.
    /// </summary>
    public SKILL_SLOT lastSkillSlot = SKILL_SLOT.MAX_VALUE;
    /// <summary>
    /// Becomes true after a run has gone through its objects. Until then the spawning is spread
    /// over frames, one object in each; afterwards all objects of a script spawn in the same frame.
    /// </summary>
    public bool preloaded;
    public int defaultSkillDescHeight, defaultSkillDescBgHeight;

    /// <summary>The room the lobby screen keeps; set by the screen when it builds the room.</summary>
    public SceneObject? roomObject;
    private Routine? previewRoutine;
    private RenderTexture? roomTarget;

    /// <summary>The setting the running preview plays, the index of its current object or action, and that action.</summary>
    public PreviewSetting? curSetting;
    /// <summary>
    /// Shared by two loops: it counts the setting's objects first, then starts again at 0 for the
    /// actions.
    /// </summary>
    public int curIndex;
    public PreviewAction? curAction;
    /// <summary>The file the last run read its script from.</summary>
    public string? lastPreviewFile;

    /// <summary>
    /// A null handle and a finished routine both count as not running, so Update restarts in either
    /// case.
    /// </summary>
    public bool IsRunning => previewRoutine is { IsDone: false };

    /// <summary>Keeps the laid-out heights of the description and its background, which the texts resize from.</summary>
    public void RememberLayout()
    {
        // Must run before any text is set, because ResizeDescBg works from the difference of these
        // two heights. The cast drops fractions.
        if (skillDesc is not null) defaultSkillDescHeight = (int)skillDesc.Height;
        if (skillDescBg is not null) defaultSkillDescBgHeight = (int)skillDescBg.Height;
    }

    public void SetActive(bool isActive)
    {
        // Opening raises the loading popup, and the first run of the preview routine takes it down
        // again.
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(isActive);
        SceneObject.SetActive(isActive);
    }

    /// <summary>
    /// Call this before the panel is enabled: SetUp reads the value once, to spawn the champion and
    /// find its tables.
    /// </summary>
    public void SetChampData(CHAMP_TYPE type) => champIndex = type;

    protected override void OnEnable()
    {
        SetUp();
        TutorialManager.Get()?.CheckHappenningAll();
    }

    private void SetUp()
    {
        ObjectFactory.Instance.Initialize();
        // No mark has index -1, so this switches them all off.
        SetSkillMark(-1);
        if (!roomObject.IsAlive())
        {
            Log.Error("Invalid the Room Object");
            SceneObject.SetActive(false);
            return;
        }
        if (roomObject!.GetComponent<MainChampModelCom>() is not { } room)
        {
            Log.Error("Can not find Component 'MainChampModelCom' in the room");
            SceneObject.SetActive(false);
            return;
        }
        previewRoom = room;
        roomObject.SetActive(true);
        var own = ChampManager.Instance.GetChampInfo(champIndex);
        // An owned champion with a skin chosen appears in that skin. Otherwise the champion's own
        // number serves as the skin number.
        int skin = own is { IsOwner: true } && own.curUsingSkinIndex != 0 ? own.curUsingSkinIndex : (int)champIndex;
        champion = room.SpawnChampion(champIndex, 1, skin);
        // With no champion, Update keeps driving the battle engine but starts no run.
        if (champion is null) return;
        // Looked up by the champion's number and not by the worn skin, so icons and passive texts
        // come from the base row whichever skin is shown.
        skinData = T_EntitySkinData.LIST.GetAt1((int)champIndex);
        // An unlearnt skill would play nothing; the preview shows every skill at least at level 1.
        foreach (var group in champion.entitySkinData?.skillBaseIndices ?? [])
            if (champion.Skills.GetSkill(group) is null && T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(group, 1, 1)) is { } row)
                champion.Skills.AddSkill(group, 1, row.slotIndex);
        MakeRenderTarget(room);
        PhysicsManager.Instance.Initialize();
        SetIcons();
    }

    // The base skin's skills at combo 1 and level 1 name their slots' pictures; the passive row its own.
    private void SetIcons()
    {
        foreach (var group in skinData?.skillBaseIndices ?? [])
        {
            if (T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(group, 1, 1)) is not { } row) continue;
            int slot = (int)row.slotIndex;
            // Slot values 1 to 3 map to icons 0 to 2, so a row with slot 2 fills skillIcons[1].
            // Rows with any other slot are passed over.
            if (slot is >= 1 and <= 3 && skillIcons[slot - 1].IsAlive()) skillIcons[slot - 1]!.Image = HudWidgets.Picture(LobbyPopup_ChampInfo.SkillIconFolder, row.skill_icon);
        }
        if (passiveIcon.IsAlive() && T_PassiveTableData.LIST.GetAt1(skinData?.passiveIndex ?? SKILL_GROUP.NONE) is { } passive)
            passiveIcon!.Image = HudWidgets.Picture(LobbyPopup_ChampInfo.SkillIconFolder, passive.icon);
    }

    private void MakeRenderTarget(MainChampModelCom room)
    {
        if (room.roomCamera is not { } cam || preViewTexture is null) return;
        if (roomTarget is null)
        {
            // A widget that has no size yet would ask for an empty texture, so each side is at
            // least 16: a 0 by 300 widget gives 16 by 300.
            int w = Math.Max(16, (int)preViewTexture.Width), h = Math.Max(16, (int)preViewTexture.Height);
            roomTarget = new RenderTexture(w, h, 24, "Skill preview target");
        }
        // Repeated at every enabling, because OnDisable takes the target from the camera and the
        // image from the widget.
        cam.Enabled = true;
        cam.TargetTexture = roomTarget;
        preViewTexture.Image = roomTarget.Image;
    }

    /// <summary>A skill icon of the panel, by its object's name.</summary>
    public void OnSkillClick(SceneObject? slotName)
    {
        // A null object or any other name leaves the running preview alone.
        switch (slotName?.Name)
        {
            case "Skill_Info_Icon_1": CastChampSkill(SKILL_SLOT.SLOT_1); break;
            case "Skill_Info_Icon_2": CastChampSkill(SKILL_SLOT.SLOT_2); break;
            case "Skill_Info_Icon_3": CastChampSkill(SKILL_SLOT.SLOT_3); break;
            case "Skill_Info_Icon_4": CastPassiveSkill(); break;
        }
    }

    public void CastChampSkill(SKILL_SLOT eSlot)
    {
        // The old run ends even if the new slot turns out to hold no skill. In that case
        // lastSkillSlot keeps its value and Update resumes the earlier choice.
        StopPreview();
        if (champion?.Skills.GetSkill(eSlot) is not { tableData: { } row } skill) return;
        SetSkillTexts(row);
        SetSkillMark((int)eSlot - 1);
        FrameworkUtil.PreloadSkill(row);
        previewRoutine = StartRoutine(CastChampSkillCorooutine(skill.skillGroupID), "SkillPreview");
        lastSkillSlot = eSlot;
    }

    public void CastPassiveSkill()
    {
        StopPreview();
        SetPassiveTexts();
        SetSkillMark(3);
        // The spawned champion's own skin row decides which passive is played; the base row is
        // used when there is none.
        var passive = champion?.entitySkinData?.passiveIndex ?? skinData?.passiveIndex ?? SKILL_GROUP.NONE;
        previewRoutine = StartRoutine(CastChampSkillCorooutine(passive), "SkillPreview");
        lastSkillSlot = SKILL_SLOT.MAX_VALUE;
    }

    private void StopPreview()
    {
        // Stopping leaves the spawned units standing, since the routine does not reach EndRun. The
        // ClearRoom call at the start of the next run, or the one in OnDisable, removes them.
        previewRoutine?.Stop();
        previewRoutine = null;
    }

    protected override void Update()
    {
        BattleManager.Instance.Update();
        // This makes the preview loop: when a run has ended, the last choice is cast again, with
        // its texts and mark set anew.
        if (IsRunning || champion is null) return;
        if (lastSkillSlot == SKILL_SLOT.MAX_VALUE) CastPassiveSkill();
        else CastChampSkill(lastSkillSlot);
    }

    // ---- texts and marks ----

    // A skill without a tooltip row shows no texts, never the last skill's (nor its group's internal name); the
    // figures of the description come from the shown champion's stats, as in battle.
    private void SetSkillTexts(SkillTableData row)
    {
        var tip = T_SkillTooltip.LIST.GetAt1(row.tooltip);
        SetText(skillName, tip?.titleName.Trim() ?? "");
        SetText(skillDesc, Described(tip));
        if (skillCoolTime is not null && skillName is not null)
        {
            var at = skillCoolTime.Transform.LocalPosition;
            // Measured after the name is set, because the cool time sits 10 units behind the
            // printed name. A name at X 20 that prints 80 wide puts it at X 110.
            float nameWidth = skillName.PrintedWidth;
            skillCoolTime.Transform.LocalPosition = new Vector3(skillName.Transform.LocalPosition.X + nameWidth + 10, at.Y, at.Z);
            SetText(skillCoolTime, CoolTimeText(Util.GetString(StringID.SkillInfoCoolTimeTitle), tip?.CoolTime));
        }
        ResizeDescBg();
    }

    /// <summary>The cool-time line: the strings' title format filled with the tooltip's cool time, both trimmed; empty without a format.</summary>
    public static string CoolTimeText(string? format, string? coolTime)
    {
        string title = (format ?? "").Trim();
        return title.Length == 0 ? "" : StringUtil.FillPlaceholders(title, (coolTime ?? "").Trim());
    }

    private void SetPassiveTexts()
    {
        if (skillName is null || skillDesc is null) return;
        var group = skinData?.passiveIndex ?? SKILL_GROUP.NONE;
        if (T_PassiveTableData.LIST.GetAt1(group) is not { } passive) return;
        var tip = T_SkillTooltip.LIST.GetAt1(passive.tooltip);
        SetText(skillName, tip?.titleName.Trim() ?? "");
        SetText(skillDesc, Described(tip));
        // Clears the cool time that a skill shown before may have left.
        SetText(skillCoolTime, "");
        ResizeDescBg();
    }

    /// <summary>
    /// Without a champion the figures are worked out from a blank set of stats.
    /// </summary>
    private string Described(T_SkillTooltip? tip) =>
        tip is null ? "" : FrameworkUtil.MakeTooltipText(champion?.Ability ?? new ActorAbility(), tip.Desc);

    private void ResizeDescBg()
    {
        if (skillDescBg is null || skillDesc is null) return;
        // Keeps the margin of the original layout. With a description laid out at 40 on a
        // background of 60, a text that grows to 100 gives a background of 120.
        skillDescBg.Height = skillDesc.Height + defaultSkillDescBgHeight - defaultSkillDescHeight;
    }

    public void SetSkillMark(int index)
    {
        for (int i = 0; i < skillCheckMarkSet.Length; i++) Util.SetActiveObject(skillCheckMarkSet[i], i == index);
    }

    // ---- the preview routine ----

    /// <summary>The script file of a skill group; two passives have a file per skin.</summary>
    public static string PreviewFile(SKILL_GROUP group, string? championObjectName) => (group, championObjectName) switch
    {
        (SKILL_GROUP.Caren_passive, "Caren_S01") => string.Format(CultureInfo.InvariantCulture, PreviewFileFormat, "Caren_passive_S01"),
        (SKILL_GROUP.Caren_passive, "Caren_S02") => string.Format(CultureInfo.InvariantCulture, PreviewFileFormat, "Caren_passive_S02"),
        (SKILL_GROUP.Daze_passive, "Daze_S01") => string.Format(CultureInfo.InvariantCulture, PreviewFileFormat, "Daze_passive_S01"),
        _ => string.Format(CultureInfo.InvariantCulture, PreviewFileFormat, group.ToString()),
    };

    // Script points are the room's own: the room stands far from everything else.
    private Vector3 RoomPoint(VECTOR3 p) => RoomPoint(p.x, p.y, p.z);

    /// <summary>
    /// Adds the room's position to a script point: with the room at (100, 0, 0), the point (2, 0,
    /// 3) becomes (102, 0, 3).
    /// </summary>
    private Vector3 RoomPoint(float x, float y, float z) => (roomObject?.Transform.Position ?? Vector3.Zero) + new Vector3(x, y, z);

    /// <summary>
    /// An all-zero vector is read as "not given" for the camera position and for a skill's target
    /// point.
    /// </summary>
    private static bool IsZero(VECTOR3 p) => p.x == 0 && p.y == 0 && p.z == 0;

    public IEnumerator CastChampSkillCorooutine(SKILL_GROUP _mainSkillGroupID)
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        // A run that was stopped midway has not cleaned up, so each run starts by clearing the
        // stage itself.
        ClearRoom();
        // The object's name picks the skin's file: Caren_passive on "Caren_S01" reads
        // TableJson/Preview/Caren_passive_S01.json.
        lastPreviewFile = PreviewFile(_mainSkillGroupID, champion?.SceneObject.Name);
        if (SheetFiles.LoadText(lastPreviewFile) is { } text) TableData.Load_Preview_JSON(text);
        else
        {
            // The tables are static and keep their rows between runs. Without emptying them, a
            // skill that has no file would play the previous skill's script.
            T_PreviewSetting.LIST.Clear();
            T_PREVIEW_ACTION.LIST.Clear();
        }
        if (champion is not { } hero)
        {
            previewRoutine = null;
            yield break;
        }
        if (hero.Skills.GetSkill(_mainSkillGroupID) is { } main) main.Reset(-1f);
        hero.Skills.currentSkill?.Cancel();
        hero.Movement?.Stop();

        // One setting is played per file; any rows after the first are ignored.
        curSetting = T_PreviewSetting.LIST.ToArray().FirstOrDefault();
        if (curSetting is not { } setting)
        {
            yield return new WaitForSeconds(NoScriptWait);
            EndRun();
            yield break;
        }

        // Set in each run, as the previous one may have changed the health. A value of 0 or less
        // in the script means full health.
        hero.Ability.curHP = setting.heroHP > 0 ? setting.heroHP : hero.Ability.MaxHP;
        hero.Buffs.ClearBuff();
        // The passive is set after the buffs are cleared, so the clearing cannot take away
        // anything that setting it adds.
        if (hero.entitySkinData is { } skin) hero.SetPassive(skin.passiveIndex);
        if (hero.Controller is { } control) control.TargetActor = null;
        if (previewRoom?.roomCamera is { } cam)
        {
            // The position alone decides whether the script's camera is used. A setting with a
            // rotation but a zero position gets both defaults.
            bool scripted = !IsZero(setting.camPos);
            cam.Transform.LocalPosition = scripted ? new Vector3(setting.camPos.x, setting.camPos.y, setting.camPos.z) : DefaultCamPos;
            cam.Transform.LocalRotation = MathX.Euler(scripted ? new Vector3(setting.camRot.x, setting.camRot.y, setting.camRot.z) : DefaultCamRot);
        }
        var heroPos = RoomPoint(setting.heroPos.x, setting.heroPos.y, setting.heroPos.z);
        hero.Transform.Position = heroPos;
        if (hero.Movement is { } heroMove)
        {
            heroMove.SetPosition(heroPos, true);
            heroMove.IsUpdatePosition = false;
        }
        var heroFacing = Facing(setting.heroPos.rot);

        if (setting.objects.Count == 0)
        {
            enemy = null;
            hero.Transform.Rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, heroFacing, Vector3.UnitY));
            hero.StandImmediate();
            // Gives the placed champion a frame before the first action.
            yield return null;
        }
        else
        {
            for (curIndex = 0; curIndex < setting.objects.Count; curIndex++)
            {
                var o = setting.objects[curIndex];
                var entity = o.champType == CHAMP_TYPE.NONE ? CHAMP_TYPE.San : o.champType;
                // An object without a champion type becomes a San on the red team, whatever team
                // it names. One with a type but no team is red as well.
                var team = o.teamID == TeamID.None || o.champType == CHAMP_TYPE.NONE ? TeamID.Red : o.teamID;
                if (previewRoom?.SpawnCharacter(o.objID, entity, team, o.hp) is { } unit)
                {
                    unit.SceneObject.SetActive(true);
                    var at = RoomPoint(o.pos);
                    unit.Transform.Position = at;
                    if (unit.Movement is { } move)
                    {
                        move.SetPosition(at, true);
                        move.IsUpdatePosition = true;
                        // The unit looks at the champion; if both stand on the same spot it keeps
                        // its own forward.
                        move.FacingDirection = Ground(hero.Transform.Position - at, unit.Transform.Forward);
                    }
                    FaceTo(unit, Ground(hero.Transform.Position - at, unit.Transform.Forward));
                    unit.Stand();
                    // The first object becomes the opponent and the champion's target. The
                    // champion turns towards it unless the setting asks for its scripted rotation.
                    if (curIndex == 0)
                    {
                        enemy = unit;
                        if (hero.Movement is { } hm) hm.IsUpdateRotation = true;
                        if (hero.Controller is { } c) c.TargetActor = unit;
                        FaceTo(hero, setting.useHeroRot ? heroFacing : Ground(at - hero.Transform.Position, hero.Transform.Forward));
                        hero.Stand();
                    }
                }
                if (!preloaded) yield return null;
            }
            preloaded = true;
            hero.StandImmediate();
            yield return null;
        }

        for (curIndex = 0; curIndex < setting.actions.Count; curIndex++)
        {
            curAction = setting.actions[curIndex];
            // Each step runs in a frame of its own, also without a wait.
            yield return curAction.waitTime > 0 ? new WaitForSeconds(curAction.waitTime) : null;
            Perform(setting, curAction);
        }
        while (hero.Skills.currentSkill is not null) yield return new WaitForSeconds(1f);
        // The current skill is polled once a second, so a run can outlast it by up to a second
        // before this wait. The wait itself is at least 1 second: a delayTime of 0.2 still gives
        // 1.
        yield return new WaitForSeconds(Math.Max(1f, setting.delayTime));
        EndRun();
    }

    private void EndRun()
    {
        if (champion?.Controller is { } control) control.TargetActor = null;
        ClearRoom();
        // Dropping the handle makes IsRunning false, which is what lets Update begin the next
        // pass.
        previewRoutine = null;
    }

    private static Vector3 Facing(float degrees)
    {
        // Turns degrees about the vertical axis into a direction: 0 gives (0, 0, 1) and 90 gives
        // (1, 0, 0).
        float r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    // A direction on the ground plane, normalised; the fallback when it is zero.
    private static Vector3 Ground(Vector3 d, Vector3 fallback)
    {
        // Height is dropped before normalising, so (3, 5, 4) becomes (0.6, 0, 0.8). The fallback
        // is returned as it is, neither flattened nor normalised.
        d.Y = 0;
        return d.LengthSquared() < 1e-8f ? fallback : Vector3.Normalize(d);
    }

    private static void FaceTo(ActorCom unit, Vector3 dir)
    {
        // A zero direction cannot be normalised and would give an invalid rotation, so the unit
        // keeps its present one.
        if (dir.LengthSquared() < 1e-8f) return;
        unit.Transform.Rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, dir, Vector3.UnitY));
        if (unit.Movement is { } move) move.FacingDirection = dir;
    }

    // ---- the script's steps ----

    private ActorCom? ActingUnit(PreviewAction a)
    {
        var registry = ObjectManager.Instance;
        // A champion type takes precedence over the object ID and picks the first registered unit
        // of that type.
        if (a.objChamp != CHAMP_TYPE.NONE) return registry.GetFirstObject(a.objChamp);
        // For a skill, ID 0 is the champion and an ID that is not found falls back to the enemy.
        // For other steps 0 and negative IDs mean the champion, and an ID that is not found gives
        // null, so the step is skipped.
        if (a.actionType == PREVIEW_ACTION.SKILL)
            return a.objID == 0 ? champion : registry.GetObject(a.objID) ?? enemy;
        return a.objID <= 0 ? champion : registry.GetObject(a.objID);
    }

    public void Perform(PreviewSetting setting, PreviewAction a)
    {
        // A step whose unit cannot be found, or whose type has no case here, does nothing and the
        // script goes on.
        switch (a.actionType)
        {
            case PREVIEW_ACTION.SKILL when ActingUnit(a) is { } unit: UseSkill(setting, a, unit); break;
            case PREVIEW_ACTION.MOVE when ActingUnit(a) is { } unit: Walk(a, unit); break;
            case PREVIEW_ACTION.BUFF: AddBuff(a); break;
            case PREVIEW_ACTION.STOP when ActingUnit(a) is { } unit: unit.Stand(); break;
        }
    }

    private void UseSkill(PreviewSetting setting, PreviewAction a, ActorCom unit)
    {
        if (unit.Skills.GetSkill(a.skill) is not { } skill) return;
        int level = Math.Max(1, a.level);
        // Without a scripted combo the one after the current index is taken, but at least 1: index
        // 1 gives combo 2, index -1 gives combo 1.
        int combo = a.combo > 0 ? a.combo : Math.Max(1, skill.CurrentComboIndex + 1);
        int id = FrameworkUtil.MakeSkillTableID(a.skill, combo, level);
        // If the table has no row for this combo and level, the skill keeps the row it already
        // has.
        if (T_SkillTableData.LIST.GetAt1(id) is not null) skill.Set(id);
        if (skill.tableData is not { } row) return;
        var forward = unit.Transform.Forward;
        if (row.isTargeting == TARGETING_TYPE.TARGET)
        {
            // A skill that may target its caster takes the unit itself, then a scripted ID counts.
            // Otherwise the sides face each other: a unit of the champion's team aims at the
            // enemy, any other at the champion.
            ActorCom? target = (row.targetRelation & TargetRelation.caster) != 0 ? unit
                : a.targetID != 0 ? ObjectManager.Instance.GetObject(a.targetID)
                : unit.teamID == champion?.teamID ? enemy : champion;
            if (target is null) return;
            if (unit.Controller is { } c) c.TargetActor = target;
            // When the unit targets itself the distance is zero, so it keeps its forward
            // direction.
            var dir = Ground(target.Transform.Position - unit.Transform.Position, forward);
            // A THROW skill lands on the script's point even though it has a target; other skills
            // work out the point from the target.
            var aim = row.moveType == SKILL_MOVE_TYPE.THROW ? RoomPoint(a.targetPos) : skill.GetTargetPos(forward, target);
            skill.RequestUseSkill([target], aim, dir, SKILL_SLOT.MAX_VALUE);
            return;
        }
        if (unit.Controller is { } control) control.TargetActor = null;
        bool noPoint = IsZero(a.targetPos);
        var point = RoomPoint(a.targetPos);
        // The unit turns to the script's point only if there is one and the setting does not hold
        // the rotation. That flag applies to whichever unit casts, and the point can still serve
        // as the aim.
        var direction = setting.useHeroRot || noPoint ? forward : Ground(point - unit.Transform.Position, forward);
        if (direction.LengthSquared() < 1e-8f) direction = forward;
        // Without a point the skill chooses its own aim. DIRECTION and REMOTE_PATH skills start
        // from the unit, so their point matters only for the direction; the rest aim at the point
        // itself.
        var aimPoint = noPoint ? skill.GetTargetPos(direction, null)
            : row.indicatorType is SKILL_INDICATOR_TYPE.DIRECTION or SKILL_INDICATOR_TYPE.REMOTE_PATH ? unit.Transform.Position
            : point;
        skill.RequestUseSkill(null, aimPoint, direction, SKILL_SLOT.MAX_VALUE);
    }

    private void Walk(PreviewAction a, ActorCom unit)
    {
        // Here an all-zero target is a real destination, the room's own position, unlike in
        // UseSkill.
        var dest = RoomPoint(a.targetPos);
        if (unit.Skills.currentSkill is { tableData.moveType: SKILL_MOVE_TYPE.POS or SKILL_MOVE_TYPE.POS_ROT } inUse)
            unit.MoveSync(unit.Transform.Position, dest, unit.Transform.Forward, unit.Ability.MoveSpeed, inUse.AllowsRotation(), false);
        else unit.Move(dest);
    }

    private void AddBuff(PreviewAction a)
    {
        if (a.buff == BUFF_GROUP.NONE) return;
        var registry = ObjectManager.Instance;
        // ID 0 means the champion for giver and receiver alike, so a step with both at 0 has the
        // champion buff itself. An unknown ID on either side skips the step.
        var caster = a.objID == 0 ? champion : registry.GetObject(a.objID);
        var receiver = a.targetID == 0 ? champion : registry.GetObject(a.targetID);
        if (caster is null || receiver is null) return;
        receiver.Buffs.AddBuff(caster.ObjectID, caster.teamID, caster.Ability, a.buff, 1, caster.Transform.Forward,
            receiver.Transform.Position, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero);
    }

    // ---- clearing and closing ----

    /// <summary>Stops the champion, ends every skill object and returns every other unit to the pool.</summary>
    public void ClearRoom()
    {
        var effects = EffectManager.Instance;
        if (champion.IsAlive())
        {
            effects.StopAllEffectByRootParent(champion!.Transform, true);
            champion.Skills.currentSkill?.Cancel();
            champion.Movement?.Stop();
        }
        if (SoundManager.HasInstance) SoundManager.Instance.Terminate();
        var registry = ObjectManager.Instance;
        // Loops over a copy, because removing an entry from the dictionary while it is being
        // enumerated would throw.
        foreach (var remote in registry.Remotes.Values.ToList())
        {
            remote.DisAppear(0f, true);
            // Checked again because DisAppear may already have ended the object.
            if (remote.IsAlive()) effects.StopAllEffectByRootParent(remote.Transform, true);
        }
        registry.TerminateRemotes();
        if (registry.Objects is { } units)
            foreach (var unit in units.Values.ToList())
            {
                // The champion stays on stage between runs and is reused; OnDisable returns it to
                // the pool.
                if (unit.ObjectID == MainChampModelCom.ChampionObjectId) continue;
                effects.StopAllEffectByRootParent(unit.Transform, true);
                ObjectFactory.Instance.DestroyActor(unit);
            }
        enemy = null;
    }

    public void OnClose()
    {
        ClearRoom();
        // OnDisable takes away the camera's target but not its pose, so a scripted pose is undone
        // here for the next user of the room.
        if (previewRoom?.roomCamera is { } cam)
        {
            cam.Transform.LocalPosition = DefaultCamPos;
            cam.Transform.LocalRotation = MathX.Euler(DefaultCamRot);
        }
        SceneObject.SetActive(false);
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
    }

    protected override void OnDisable()
    {
        // While the application quits, the managers and the room may already be gone, so nothing
        // is touched.
        if (App.IsQuitting) return;
        if (roomObject.IsAlive())
        {
            roomObject!.SetActive(false);
            if (previewRoom?.roomCamera is { } cam) cam.TargetTexture = null;
            if (preViewTexture is not null) preViewTexture.Image = null;
            roomTarget = null;
            if (champion.IsAlive())
            {
                // Effects hang under the champion's transform and are stopped before it goes back,
                // so that they do not come along when it is reused.
                EffectManager.Instance.StopAllEffectByRootParent(champion!.Transform, true);
                // The pooled champion must not stay the battle's main unit once the lobby shows no preview.
                if (BattleManager.Instance.mainActor == champion) BattleManager.Instance.MainActor = null;
                ObjectFactory.Instance.DestroyActor(champion);
            }
        }
        // Stopped before the room is cleared, so the routine cannot spawn or move units
        // afterwards.
        StopPreview();
        lastSkillSlot = SKILL_SLOT.MAX_VALUE;
        ClearRoom();
        champion = null;
        // The room keeps its own reference to the champion; both are dropped so that neither
        // points at a pooled unit.
        if (previewRoom is not null) previewRoom.champion = null;
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }
}
