using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// A unit's overhead status bar under the shared root "HUDRoot": name, level, HP with its shield, recoverable and
/// trailing damage parts, HP tick marks, experience, buff icons and markers. Bars come from five templates by the
/// unit's gauge type and are recycled through the HUD's pool by object name. The unit's look holds it as its
/// <see cref="IUnitBar"/>; the bar follows its unit's experience and death itself.
/// </summary>
public sealed partial class StatusBarCom : Component, IUnitBar
{
    // The unit's look makes its bar through the battle-side factory this view fills.
    internal static void Register() => IUnitBar.Make = CreateStatusBar;

    public const string TemplatePath = "UI/Battle/Hud/StatusBar";
    public const string MinionTemplatePath = "UI/Battle/Hud/StatusBar_Minion";
    public const string MonsterTemplatePath = "UI/Battle/Hud/StatusBar_Monster";
    public const string WardTemplatePath = "UI/Battle/Hud/StatusBar_Ward";
    public const string ChessTemplatePath = "UI/Battle/Hud/StatusBar_Chess";
    public const string ChampionName = "HUD_DEFAULT_MOBA", ChessName = "HUD_DEFAULT_CHESS", WardName = "HUD_COUNT",
        MonsterName = "HUD_MONSTER", MinionName = "HUD_MINION";

    /// <summary>Parent of every bar and recall bar; made by <see cref="InitStatusBarRoot"/>.</summary>
    public static SceneObject? HUDRoot;

    /// <summary>
    /// The interface space that draws "HUDRoot": world points reach it through the main camera. Everything that
    /// follows a point of the battle world under the root is placed through it (<see cref="PlaceOnHud"/>).
    /// </summary>
    public static UiRoot? HUDCamera;

    static StatusBarCom() => HostStatics.Register(static () => (HUDRoot, HUDCamera) = (null, null));

    public ActorCom? m_actor;
    public Transform? hpBarPoint;
    public SceneObject? character;
    public Vector3 hpBarGap;
    public float hpBarWidth, hpBarHeight, hpbarViewTime = 3f;

    public UiLabel? lblName, lblLevel;
    public SceneObject? LvProgress, m_rule, ruleBold;
    public UiSprite? sprHP, sprHPBg, sprDamageHP, sprShield, sprRP, targetLayer;
    public readonly List<UiSprite> sprHPRule = new(), sprHPRuleBold = new(), sprHPCountRule = new();
    public UiProgressBar? expBar;
    public SceneObject? hpInfos;

    public bool bHPFillAmountUpdate;
    public float fHpFillAmountUpdateSource, fHPFillAmountUpdateTarget, fHPFillAmountUpdateSpeed = 0.2f, fHPFillAmountUpdateTime;

    public int hpRuleMaxHp = int.MinValue;
    public float hpRuleUnit = 200f;
    public int hpRuleBoldUnit = 5;

    /// <summary>The unit this bar shows.</summary>
    public ActorCom? actor => m_actor;

    /// <summary>Sets the gap above the anchor to (0, value, 0).</summary>
    public float HpBarGap { set => hpBarGap = new Vector3(0f, value, 0f); }

    // The level last shown, so the per-frame forwarding costs nothing for an unchanged unit.
    private int shownLevel = int.MinValue;
    private bool started;

    /// <summary>
    /// The HP fraction a bar shows: current over maximum as floats, 0 for a zero or negative maximum, kept
    /// within 0 to 1 (an integer division would show every partly hurt unit empty).
    /// </summary>
    public static float HpFraction(float cur, float max) => max > 0f ? Math.Clamp(cur / max, 0f, 1f) : 0f;

    /// <summary>
    /// The three stacked parts of one bar: HP / (max + shield); (HP + shield) / (max + shield) with a shield, else 0;
    /// (recoverable + HP + shield) / (max + shield) with recoverable HP, else 0. A zero total gives all three 0.
    /// </summary>
    public static (float hp, float shield, float rp) Fractions(float hp, float maxHp, float shield, float rp)
    {
        float total = maxHp + MathF.Max(0f, shield);
        return (HpFraction(hp, total),
            shield > 0f ? HpFraction(hp + shield, total) : 0f,
            rp > 0f ? HpFraction(rp + hp + MathF.Max(0f, shield), total) : 0f);
    }

    /// <summary>The pool name for a unit's gauge type; none for a unit that shows no bar.</summary>
    public static string? NameFor(ActorCom unit) => NameFor(unit.entityData?.gaugeType ?? UI_GAUGE_TYPE.HIDE, RoomManager.Instance.gameType);

    public static string? NameFor(UI_GAUGE_TYPE gauge, GameType game) => gauge switch
    {
        UI_GAUGE_TYPE.DEFAULT => game == GameType.BRASKCHESS ? ChessName : ChampionName,
        UI_GAUGE_TYPE.COUNT => WardName,
        UI_GAUGE_TYPE.MONSTER or UI_GAUGE_TYPE.BOSSMONSTER => MonsterName,
        UI_GAUGE_TYPE.MINION or UI_GAUGE_TYPE.SUPERMINION or UI_GAUGE_TYPE.SPECIALMINION or UI_GAUGE_TYPE.BUILDING => MinionName,
        _ => null,
    };

    private static string TemplateFor(string name) => name switch
    {
        MinionName => MinionTemplatePath,
        MonsterName => MonsterTemplatePath,
        WardName => WardTemplatePath,
        ChessName => ChessTemplatePath,
        _ => TemplatePath,
    };

    /// <summary>Makes "HUDRoot" under the battle HUD's main object when it does not exist: a panel under the HUD's controls.</summary>
    public static void InitStatusBarRoot()
    {
        if (HUDRoot.IsAlive() || InGamePlayUIHandler.instance is not { } hud)
        {
            EnsureHUDCamera();
            return;
        }
        var obj = new SceneObject("HUDRoot") { Layer = Layers.NameToLayer("GUI") };
        var panel = obj.AddComponent<UiPanel>();
        panel.Depth = -5;
        obj.Transform.SetParent(hud.BarParent, false);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
        HUDRoot = obj;
        EnsureHUDCamera();
    }

    /// <summary>Finds the interface space of "HUDRoot" again when the kept one is gone (a new battle's HUD).</summary>
    public static void EnsureHUDCamera()
    {
        if (HUDCamera.IsAlive() && HUDRoot.IsAlive() && ReferenceEquals(UiRoot.Of(HUDRoot!.Transform), HUDCamera)) return;
        HUDCamera = HUDRoot.IsAlive() ? UiRoot.Of(HUDRoot!.Transform) : null;
    }

    /// <summary>
    /// Puts an object under "HUDRoot" over a world point: the main camera turns the point into a screen point, the
    /// interface space into its own, and the object takes it in its parent's space at depth 0. False without a
    /// camera or an interface space.
    /// </summary>
    public static bool PlaceOnHud(Transform t, Vector3 world)
    {
        EnsureHUDCamera();
        var camera = Camera.Main;
        if (HUDCamera is not { } space || camera is null || !camera.IsAlive()) return false;
        space.PlaceOver(t, camera, world);
        return true;
    }

    /// <summary>The unit's bar from the HUD's pool or made from its template; none without a HUD, a unit, its entity row or a gauge.</summary>
    public static StatusBarCom? CreateStatusBar(ActorCom? Actor)
    {
        var hud = InGamePlayUIHandler.instance;
        if (hud is null || Actor is null || !EngineObjectExtensions.IsAlive(Actor) || Actor.entityData is null) return null;
        if (NameFor(Actor) is not { } name) return null;
        InitStatusBarRoot();
        var parent = HUDRoot.IsAlive() ? HUDRoot!.Transform : hud.BarParent;
        var obj = hud.m_commonUI?.SpawnHud(name);
        if (obj is null)
        {
            obj = Templates.Instantiate(TemplateFor(name), parent);
            if (obj is null) return null; // the loader logged why
            obj.Name = name;
        }
        else if (!ReferenceEquals(obj.Transform.Parent, parent)) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        obj.Transform.LocalScale = Vector3.One;
        return obj.GetComponent<StatusBarCom>() ?? obj.AddComponent<StatusBarCom>();
    }

    protected override void Awake()
    {
        var s = SceneObject;
        lblName ??= HudWidgets.Label(s, "Name");
        // Names come from players: shown as typed, never read as colour markup.
        if (lblName is not null) lblName.SupportEncoding = false;
        lblLevel ??= HudWidgets.Label(s, "Level");
        LvProgress ??= HudWidgets.Find(s, "LevelFrame");
        hpInfos ??= HudWidgets.Find(s, "HpInfos");
        sprHPBg ??= HudWidgets.Sprite(s, "Back");
        sprRP ??= HudWidgets.Sprite(s, "RP");
        sprShield ??= HudWidgets.Sprite(s, "Shield");
        sprDamageHP ??= HudWidgets.Sprite(s, "Damage");
        sprHP ??= HudWidgets.Sprite(s, "Fill");
        targetLayer ??= HudWidgets.Sprite(s, "Targeting");
        m_rule ??= HudWidgets.Find(s, "Rule");
        ruleBold ??= HudWidgets.Find(s, "RuleBold");
        expBar ??= HudWidgets.Bar(s, "Exp");
        if (sprHPCountRule.Count == 0 && HudWidgets.Find(s, "CountRule") is { } counts)
            foreach (var child in counts.Transform.Children)
                if (child.SceneObject.GetComponent<UiSprite>() is { } sep) sprHPCountRule.Add(sep);
        AwakeMarkers();
    }

    protected override void Start() => EnsureRules();

    // The tick lists are rebuilt only the first time a bar object starts, in child order.
    private void EnsureRules()
    {
        if (started) return;
        started = true;
        Collect(m_rule, sprHPRule);
        Collect(ruleBold, sprHPRuleBold);
    }

    private static void Collect(SceneObject? parent, List<UiSprite> into)
    {
        into.Clear();
        if (parent is null) return;
        foreach (var child in parent.Transform.Children)
            if (child.SceneObject.GetComponent<UiSprite>() is { } tick) into.Add(tick);
    }

    // ---- binding ----

    bool IUnitBar.Alive => this.IsAlive();

    public void Place(Transform anchor, SceneObject? model, float width, float height, float gap, float viewTime)
    {
        hpbarViewTime = viewTime;
        hpBarPoint = anchor;
        character = model;
        (hpBarWidth, hpBarHeight, HpBarGap) = (width, height, gap);
    }

    /// <summary>Binds the bar to a unit: level, name, HP colour and the mode's parts; a recycled bar forgets the last unit's values.</summary>
    public void SetActor(ActorCom _actor)
    {
        Follow(_actor);
        m_actor = _actor;
        shownLevel = int.MinValue;
        bHPFillAmountUpdate = false;
        if (_actor.objectType != ObjectType.Clone) SetLevel(_actor.Ability.InGameLevel);
        SetName(_actor.objectName);
        if (sprHP.IsAlive()) sprHP!.Color = BarColour(_actor);
        var game = RoomManager.Instance.gameType;
        if (game == GameType.BRASKCHESS) SetEnforceLevel(_actor.Ability.EnforceLevel);
        if (game == GameType.WAITMATCHINGROOM)
        {
            // The waiting room shows keys, not HP: on the player's own bar and on every creature's.
            Util.SetActiveObject(hpInfos, false);
            bool mine = BattleManager.Instance.mainActor is { } me && me.ObjectID == _actor.ObjectID;
            if (mine) Util.SetActiveObject(matchingRoomInfos, true);
            if (_actor.objectType is ObjectType.Minion or ObjectType.Monster or ObjectType.BossMonster)
            {
                Util.SetActiveObject(SceneObject, true);
                Util.SetActiveObject(matchingRoomInfos, true);
            }
        }
        ResetMarkers();
    }

    /// <summary>Back to the HUD's pool, following no unit.</summary>
    public void Release()
    {
        Follow(null);
        if (InGamePlayUIHandler.instance is { m_commonUI: { } common }) common.DeSpawnHud(SceneObject);
    }

    protected override void OnDestroy() => Follow(null);

    // The unit whose events the bar hears: its experience redraws the gauge, its death takes the targeting sign off.
    private ActorCom? followed;
    private Action<ActorCom>? onExperience;
    private Action<ActorCom, ActorCom?>? onDied;

    private void Follow(ActorCom? unit)
    {
        if (ReferenceEquals(followed, unit)) return;
        if (followed is { } old)
        {
            old.Events.ExperienceChanged -= onExperience;
            old.Events.Died -= onDied;
        }
        followed = unit;
        if (unit is null) return;
        onExperience ??= _ => SetExpRuleValue();
        onDied ??= (_, _) => ShowTargeting(false);
        unit.Events.ExperienceChanged += onExperience;
        unit.Events.Died += onDied;
    }

    /// <summary>
    /// The HP colour by game type: in lane battles the enemy is always red; in the royales the own team is mine
    /// or ally; in auto-chess my units are blue, the round's enemy red and everyone else their own team's colour.
    /// </summary>
    public static Color BarColour(ActorCom unit)
    {
        var settings = UIDefaultSettingInfo.Settings;
        var me = BattleManager.Instance.mainActor;
        var game = RoomManager.Instance.gameType;
        var myTeam = me?.teamID ?? (TeamID)RoomManager.Instance.myTeamID;
        bool own = unit.teamID == myTeam;
        switch (game)
        {
            case GameType.MOBA or GameType.MOBA_AI or GameType.TRAINING:
                if (!own) return UIDefaultSettingInfo.GetTeamColor(TeamID.Red);
                return IsMine(unit, me) && unit.objectType == ObjectType.Champion ? settings.TeamColor_My : settings.TeamColor_Ally;
            case GameType.BRASKROYALE or GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE:
                if (own) return IsMine(unit, me) ? settings.TeamColor_My : settings.TeamColor_Ally;
                return game != GameType.BRASKROYALE && unit.objectType == ObjectType.Champion
                    ? UIDefaultSettingInfo.GetTeamColor(unit.teamID)
                    : UIDefaultSettingInfo.GetTeamColor(TeamID.Red);
            case GameType.BRASKCHESS:
                if (IsMine(unit, me)) return UIDefaultSettingInfo.GetTeamColor(TeamID.Blue);
                if (BraskChessPlayManager.Get() is { } chess && (int)unit.teamID == chess.m_enemyTeamID) return UIDefaultSettingInfo.GetTeamColor(TeamID.Red);
                return UIDefaultSettingInfo.GetTeamColor(unit.teamID);
            default:
                return UIDefaultSettingInfo.GetTeamColor(unit.teamID);
        }
    }

    // Mine: the unit the player drives, or one the signed-in account owns (an auto-chess board's champions).
    private static bool IsMine(ActorCom unit, ActorCom? me) =>
        (me is not null && me.ObjectID == unit.ObjectID) || (unit.ownerKey != 0 && unit.ownerKey == MainUserDataManager.Instance.userIdx);

    public void SetLevel(int level)
    {
        if (level == shownLevel) return;
        shownLevel = level;
        HudWidgets.SetText(lblLevel, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void SetName(string name) => HudWidgets.SetText(lblName, name);

    /// <summary>Shows the bar when <paramref name="cull"/> is true, hides it otherwise; nothing when it already is.</summary>
    public void SetAppCulled(bool cull) => Util.SetActiveObject(SceneObject, cull);

    public void ShowHPBar(bool _show) => Util.SetActiveObject(SceneObject, _show);

    public void ShowTargeting(bool show) => Util.SetActiveObject(targetLayer?.SceneObject, show);

    /// <summary>Shows or hides the HP parts together.</summary>
    public void SetEnableHPBar(bool _active)
    {
        Util.SetActiveObject(sprHP?.SceneObject, _active);
        Util.SetActiveObject(sprHPBg?.SceneObject, _active);
        Util.SetActiveObject(sprDamageHP?.SceneObject, _active);
        Util.SetActiveObject(lblLevel?.SceneObject, _active);
        Util.SetActiveObject(LvProgress, _active);
        Util.SetActiveObject(m_rule, _active);
        Util.SetActiveObject(formObj, _active);
    }

    // ---- HP fills ----

    /// <summary>Sets the HP, shield and recoverable fills; a smooth loss lets the damage part trail behind. Nothing while hidden.</summary>
    public void OnHP(float _hpPercent, float _shieldPercent, float _rpPercent, bool _isSmooth)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        if (sprShield.IsAlive()) sprShield!.FillAmount = _shieldPercent;
        if (sprRP.IsAlive()) sprRP!.FillAmount = _rpPercent;
        if (OptionManager.Instance.CheckOptimizeOption(OptimizeOption.HpBarEffect) && _isSmooth)
        {
            var trailing = TrailingSprite;
            fHpFillAmountUpdateSource = trailing?.FillAmount ?? 0f;
            fHPFillAmountUpdateTarget = _hpPercent;
            if (sprDamageHP.IsAlive() && sprHP.IsAlive()) sprHP!.FillAmount = _hpPercent;
            bHPFillAmountUpdate = true;
            fHPFillAmountUpdateTime = 0f;
            UpdateHpFillAmount();
            return;
        }
        if (sprHP.IsAlive()) sprHP!.FillAmount = _hpPercent;
        if (sprDamageHP.IsAlive()) sprDamageHP!.FillAmount = _hpPercent;
        bHPFillAmountUpdate = false;
    }

    private UiSprite? TrailingSprite => sprDamageHP.IsAlive() ? sprDamageHP : sprHP.IsAlive() ? sprHP : null;

    /// <summary>One step of the trailing fill toward the HP fill, at 0.2 of the bar per second of elapsed time.</summary>
    public void UpdateHpFillAmount()
    {
        if (!bHPFillAmountUpdate) return;
        fHPFillAmountUpdateTime += Time.DeltaTime;
        float source = fHpFillAmountUpdateSource, target = fHPFillAmountUpdateTarget;
        float direction = target < source ? -1f : target > source ? 1f : 0f;
        float value = source + fHPFillAmountUpdateSpeed * fHPFillAmountUpdateTime * direction;
        value = direction < 0f ? MathF.Max(value, target) : MathF.Min(value, target);
        if (TrailingSprite is { } trailing && MathF.Abs(trailing.FillAmount - value) > 1e-5f) trailing.FillAmount = value;
        // The step keeps running in later frames (the bar's late pass calls it) until the trailing part has arrived.
        if (source == target || value == target) bHPFillAmountUpdate = false;
    }

    // ---- ticks and gauges ----

    /// <summary>Lays out the HP tick marks, one per 200 HP (2000 above 10000), every fifth bold; skipped for an unchanged maximum unless forced.</summary>
    public void SetHPRuleValue(int maxHp, bool force)
    {
        EnsureRules();
        if (sprHPRule.Count == 0 || sprHPRuleBold.Count == 0 || !force && maxHp == hpRuleMaxHp) return;
        foreach (var t in sprHPRule) Util.SetActiveObject(t.SceneObject, false);
        foreach (var t in sprHPRuleBold) Util.SetActiveObject(t.SceneObject, false);
        hpRuleMaxHp = maxHp;
        if (!sprHP.IsAlive() || maxHp <= 0) return;
        float unit = maxHp > 10000 ? 10f * hpRuleUnit : hpRuleUnit;
        int count = (int)(maxHp / unit);
        float x0 = sprHP!.Transform.LocalPosition.X, w = MathF.Floor(sprHP.Width);
        int thin = 0, bold = 0;
        for (int k = 1; k <= count; k++)
        {
            bool isBold = hpRuleBoldUnit > 0 && k % hpRuleBoldUnit == 0;
            var list = isBold ? sprHPRuleBold : sprHPRule;
            int next = isBold ? bold++ : thin++;
            if (next >= list.Count) break;
            var tick = list[next];
            var p = tick.Transform.LocalPosition;
            tick.Transform.LocalPosition = new Vector3(x0 - w / 2f + k * unit * w / maxHp, p.Y, p.Z);
            Util.SetActiveObject(tick.SceneObject, true);
        }
    }

    /// <summary>The separators of a hit-count gauge: separator i at ((i + 1) × width / count, 0, 0) while i is below the count.</summary>
    public void SetHPCountRuleValue(int maxCount)
    {
        if (sprHPCountRule.Count == 0 || !sprHP.IsAlive() || maxCount <= 0) return;
        int step = (int)sprHP!.Width / maxCount;
        for (int i = 0; i < sprHPCountRule.Count; i++)
        {
            var sep = sprHPCountRule[i];
            bool show = i < maxCount;
            if (show) sep.Transform.LocalPosition = new Vector3((i + 1) * step, 0f, 0f);
            Util.SetActiveObject(sep.SceneObject, show);
        }
    }

    /// <summary>The experience gauge: experience over the level's need, full from the top level; redrawn only past a 0.05 change.</summary>
    public void SetExpRuleValue()
    {
        if (!expBar.IsAlive()) return;
        var unit = m_actor;
        if (unit is null || !EngineObjectExtensions.IsAlive(unit))
        {
            if (expBar!.Value != 1f) expBar.Value = 1f;
            return;
        }
        if (T_InGameExpTable.ExpFill(unit.Ability.InGameLevel, unit.Ability.EXP) is not { } value) return;
        if (MathF.Abs(expBar!.Value - value) > 0.05f || (value == 1f && expBar.Value != 1f)) expBar.Value = value;
    }

    // ---- placement ----

    protected override void LateUpdate()
    {
        if (!HUDRoot.IsAlive()) return;
        // Nobody sees where a headless run's bars stand, and moving one re-marks its whole subtree: only what they
        // show is kept current.
        if (!Loop.Headless && !FollowUnit()) return;
        if (bHPFillAmountUpdate) UpdateHpFillAmount();
        UpdateRecallFillAmount();
        SetTargetBuff();
        UpdateSkillRemainTime();
        // The form gauge counts down with its buff, so it is drawn with the other per-frame parts.
        UpdateFormFillAmount();
    }

    // Puts the bar over its unit on the screen; false when there is no unit or camera to follow.
    private bool FollowUnit()
    {
        var camera = Camera.Main;
        if (camera is null || !camera.IsAlive()) return false;
        Vector3 world;
        if (character.IsAlive()) world = character!.Transform.Position + hpBarGap;
        else if (hpBarPoint is not null && hpBarPoint.SceneObject.IsAlive()) world = hpBarPoint.Position;
        else if (m_actor is { } bound && EngineObjectExtensions.IsAlive(bound)) world = bound.Transform.Position + hpBarGap;
        else return false;
        // Near the top edge a unit that asks for it has its bar at its feet instead of off the screen.
        if (character.IsAlive() && m_actor is { } unit && EngineObjectExtensions.IsAlive(unit)
            && camera.WorldToViewportPoint(world).Y > 0.95f && unit.entityData is { DynamicHpBarPosition: true })
            world = character!.Transform.Position + new Vector3(0f, 0f, -1.5f * unit.Radius);
        if (!PlaceOnHud(Transform, world)) return false;
        if (character.IsAlive() && _recallBar.IsAlive())
        {
            float radius = m_actor is { } owner && EngineObjectExtensions.IsAlive(owner) ? -3f * owner.Radius : -2f;
            PlaceOnHud(_recallBar!.Transform, character!.Transform.Position + new Vector3(0f, 0f, radius));
        }
        return true;
    }
}
