using Engine;
using Engine.UI;

public sealed partial class InGamePlayUIHandler
{
    /// <summary>The HUD root's template.</summary>
    public const string HudTemplate = "UI/Battle/Hud/BattleHud";

    /// <summary>Where the panels of other HUD parts are found; their templates are named by these paths.</summary>
    public const string MovementPad = "UI/Battle/MovementPad", SkillPanel = "UI/Battle/Skill/SkillPanel",
        SpellPanel = "UI/Battle/Skill/SpellPanel", ShopBar = "UI/Battle/Shop/ShopBar",
        FeedBanner = "UI/Battle/Feed/SystemMessage", BattleInfo = "UI/Battle/Info/BattleInfo";

    private static readonly string[] LanePanels = [MovementPad, SkillPanel, SpellPanel, ShopBar, BattleInfo, FeedBanner, MinimapPanel, ScoreBoardPanel, TipsPanel];
    private static readonly string[] WaitRoomPanels = [.. LanePanels, WaitRoomPanel];
    private static readonly string[] NoPanels = [];

    /// <summary>The panel templates the HUD mounts for a game type, in mounting order (later ones draw above).</summary>
    public static IReadOnlyList<string> PanelsFor(GameType type) => type switch
    {
        GameType.MOBA_AI or GameType.MOBA or GameType.CHAMPIONSHIP or GameType.TRAINING or GameType.TUTORIAL => LanePanels,
        GameType.BRASKROYALE or GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE => LanePanels,
        GameType.WAITMATCHINGROOM => WaitRoomPanels,
        // Stand-in(InGameChessUI.InitUI): the auto-chess screen's own panels come with the auto-chess mode.
        _ => NoPanels,
    };

    /// <summary>The root object of each mounted panel by its template path.</summary>
    public readonly Dictionary<string, SceneObject> MountedPanels = new(StringComparer.Ordinal);

    /// <summary>Where overhead bars hang: under the main object, below every panel.</summary>
    public Transform BarParent => (barLayer ?? mainObject ?? SceneObject).Transform;

    private SceneObject? barLayer;

    /// <summary>
    /// The battle scene's HUD: a widget root with the HUD template under it, made the current screen handler. A
    /// HUD that already exists is kept.
    /// </summary>
    public static InGamePlayUIHandler? Create()
    {
        if (instance is { } live) return live;
        var root = UiRoot.Create("HUDRoot");
        root.Scaling = UiScaling.Constrained;
        var hud = Templates.Instantiate(HudTemplate, root.SceneObject.Transform)?.GetComponent<InGamePlayUIHandler>();
        if (hud is null)
        {
            Log.Error($"The battle HUD '{HudTemplate}' could not be built; the battle runs without it.");
            return null;
        }
        GameStageManager.Instance.curUI = hud;
        return hud;
    }

    /// <summary>Mounts the game type's panel templates under the panel layer; a template not there is skipped with a warning.</summary>
    private void Mount(GameType type)
    {
        var parent = (HudWidgets.Find(SceneObject, "Panels") ?? SceneObject).Transform;
        foreach (var path in PanelsFor(type))
        {
            if (MountedPanels.ContainsKey(path)) continue;
            if (path == ShopBar)
            {
                // The shop bar and its item box are built and bound together.
                if (ShopTemplates.Build(parent) is { } shop)
                {
                    inGameShopCom = shop;
                    m_recommandItemBuy = shop.m_recommandItemBuy;
                    MountedPanels[path] = shop.SceneObject;
                    if (shop.inGameItemBoxCom is { } box) itemBox = box.SceneObject;
                }
                continue;
            }
            if (!Templates.Exists(path))
            {
                Log.Warning($"The battle HUD has no panel '{path}' yet; it is left out.");
                continue;
            }
            if (Templates.Instantiate(path, parent) is { } panel) MountedPanels[path] = panel;
        }
    }

    private SceneObject? Panel(string path) => MountedPanels.GetValueOrDefault(path);

    // What a scene file would bind, bound by the template's object names and the mounted panels.
    private void Bind()
    {
        var s = SceneObject;
        m_commonUI ??= GetComponentInChildren<InGameCommonUI>(true) ?? AddComponent<InGameCommonUI>();
        m_mobaUI ??= GetComponentInChildren<InGameMobaUI>(true);
        inGameUserInfo ??= GetComponentInChildren<InGameUserInfoCom>(true);
        reSpawnBarCom ??= GetComponentInChildren<ReSpawnBarCom>(true);
        mainPlayerInfoCom ??= GetComponentInChildren<MainPlayerInfoCom>(true);
        mainPlayerBarInfoCom ??= GetComponentInChildren<MainPlayerBarInfoCom>(true);
        surrenderCom ??= GetComponentInChildren<SurrenderCom>(true);
        networkStatePanel ??= GetComponentInChildren<NetworkStateInfoCom>(true);

        mainObject ??= HudWidgets.Find(s, "Main");
        barLayer ??= HudWidgets.Find(s, "Bars");
        ScorePopup ??= HudWidgets.Find(s, "ScorePopup");
        TrainingInfo ??= HudWidgets.Find(s, "TrainingInfo");
        MatchingRoomInfo ??= HudWidgets.Find(s, "MatchingRoomInfo");
        playerStatusPanel ??= HudWidgets.Find(s, "PlayerStatus");
        OptionButtons ??= HudWidgets.Find(s, "OptionButtons");
        ScoreButton ??= HudWidgets.Find(s, "ScoreButton");
        PassiveIcon ??= HudWidgets.Find(s, "PassiveIcon");
        m_userDetailInfo ??= HudWidgets.Find(s, "UserDetailInfo");
        m_guildOff ??= HudWidgets.Find(s, "GuideOff");
        m_camMoveUnTouchArea ??= HudWidgets.Find(s, "CamMoveUnTouchArea");
        minimapObject ??= HudWidgets.Find(s, "Minimap");
        battleInfoObject ??= HudWidgets.Find(s, "BattleStatus");

        joystickObject ??= Panel(MovementPad);
        left_GamePad ??= joystickObject?.GetComponentInChildren<UIJoystick>(true);
        skillButtons ??= Panel(SkillPanel);
        attackButton ??= HudWidgets.Find(skillButtons, "AttackButton");
        var spells = Panel(SpellPanel);
        champSpellsContainer ??= HudWidgets.Find(spells, "ChampSpells") ?? spells;
        champHealSpellContainer ??= HudWidgets.Find(spells, "HealSpell");
        recallSpellContainer ??= HudWidgets.Find(spells, "RecallSpell");
        pingButton ??= HudWidgets.Find(spells, "PingButton");
        shopBar ??= Panel(ShopBar);
        itemTween ??= shopBar?.GetComponent<TweenPosition>();
        itemBox ??= HudWidgets.Find(shopBar, "ItemBox");
        skillInfoTween ??= HudWidgets.Find(s, "SkillInfoPanel")?.GetComponent<TweenPosition>();

        if (inGameUserInfo is not null && !PopUpPanels.Contains(inGameUserInfo.SceneObject)) PopUpPanels.Add(inGameUserInfo.SceneObject);
        if (ScorePopup is not null && !PopUpPanels.Contains(ScorePopup)) PopUpPanels.Add(ScorePopup);
        if (itemBox is not null && !PopUpPanels.Contains(itemBox)) PopUpPanels.Add(itemBox);
        if (HudWidgets.Find(s, "Scaled") is { } scaled && !uiParents.Contains(scaled.Transform)) uiParents.Add(scaled.Transform);
        if (HudWidgets.Find(s, "LeftEdge") is { } left && !m_leftSafeAreas.Contains(left.Transform)) m_leftSafeAreas.Add(left.Transform);
        if (HudWidgets.Find(s, "RightEdge") is { } right && !m_rightSafeAreas.Contains(right.Transform)) m_rightSafeAreas.Add(right.Transform);
        mapScaleParent ??= minimapObject?.Transform;
        BindBoard();

        // The template places each tweened element where it is shown: its tween starts at that end.
        foreach (var element in (ReadOnlySpan<SceneObject?>)[playerStatusPanel, PassiveIcon, OptionButtons, ScoreButton, MinimapinfoIcon, chatPos,
                     minimapObject, battleInfoObject, HudWidgets.Find(s, "BuffSlot")])
            element?.GetComponent<TweenPosition>()?.Sample(1f, true);
        networkStatePanel?.GetComponent<TweenScale>()?.Sample(1f, true);

        if (HudWidgets.Button(s, "Surrender_Button") is not null) HudWidgets.OnClick(s, "Surrender_Button", OnSurrenClick);
        if (HudWidgets.Button(s, "UserInfo_Button") is not null) HudWidgets.OnClick(s, "UserInfo_Button", () => PopUpClick(inGameUserInfo));
        if (HudWidgets.Button(s, "Option_Button") is not null) HudWidgets.OnClick(s, "Option_Button", OnOption);
        if (HudWidgets.Button(s, "Exit_Button") is not null && m_mobaUI is { } lane) HudWidgets.OnClick(s, "Exit_Button", lane.OnClick_ExitGame);
        if (HudWidgets.Button(s, "PlayerInfo_Button") is not null && mainPlayerInfoCom is { } info) HudWidgets.OnClick(s, "PlayerInfo_Button", info.ShowAbilityInfo);
    }

    // ---- overhead bars ----

    // The unit kinds that carry a bar, and the bars by unit; both reused every frame.
    private const ObjectType BarKinds = ObjectType.Champion | ObjectType.Minion | ObjectType.KingMinion | ObjectType.SiegeMinion
        | ObjectType.Monster | ObjectType.BossMonster | ObjectType.Turret | ObjectType.Suppressor | ObjectType.Nexus;

    private readonly Dictionary<int, StatusBarCom> bars = new();
    private readonly List<int> goneBars = new();
    private int barFrame;
    private readonly Dictionary<int, int> barSeen = new();

    /// <summary>Gives every live unit its bar, moves each bar over its unit and hands the bars of gone units back to the pool.</summary>
    private void UpdateBars()
    {
        var registry = ObjectManager.Instance;
        var camera = Camera.Main;
        barFrame++;
        // The two categories that hold every unit kind with a bar; a lane battle always has both.
        UpdateBars(registry.GetObjectsFrom(ObjectCategory.Creature), camera);
        UpdateBars(registry.GetObjectsFrom(ObjectCategory.Building), camera);
        if (bars.Count == barSeen.Count && !AnyStale()) return;
        goneBars.Clear();
        foreach (var (id, bar) in bars)
            if (!barSeen.TryGetValue(id, out int seen) || seen != barFrame) goneBars.Add(id);
        foreach (int id in goneBars)
        {
            if (bars.Remove(id, out var bar) && bar.IsAlive()) m_commonUI?.DeSpawnHud(bar.SceneObject);
            barSeen.Remove(id);
        }
    }

    private void UpdateBars(List<ActorCom> units, Camera? camera)
    {
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if ((unit.objectType & BarKinds) == 0 || !EngineObjectExtensions.IsAlive(unit)) continue;
            if (!bars.TryGetValue(unit.ObjectID, out var bar) || !bar.IsAlive() || !ReferenceEquals(bar.actor, unit))
            {
                if (bar.IsAlive()) m_commonUI?.DeSpawnHud(bar.SceneObject);
                if (StatusBarCom.CreateStatusBar(unit) is not { } made)
                {
                    bars.Remove(unit.ObjectID);
                    continue;
                }
                bars[unit.ObjectID] = bar = made;
                // Stand-in: the unit renderer sets the anchor and gap from the bar-size sheet; a fixed gap above the unit meanwhile.
                made.character = unit.SceneObject;
                made.HpBarGap = StatusBarCom.DefaultGap;
                made.SetActor(unit);
                made.ShowHPBar(false);
            }
            barSeen[unit.ObjectID] = barFrame;
            bar.Refresh(camera);
        }
    }

    private bool AnyStale()
    {
        foreach (var (_, seen) in barSeen)
            if (seen != barFrame) return true;
        return false;
    }

    /// <summary>The overhead bar the HUD keeps for a unit, or none.</summary>
    public StatusBarCom? BarOf(ActorCom unit) => bars.GetValueOrDefault(unit.ObjectID);
}
