using Engine;
using Engine.UI;

namespace Client.Hud;

public sealed partial class InGamePlayUIHandler
{
    /// <summary>The HUD root's template.</summary>
    public const string HudTemplate = "UI/Battle/Hud/BattleHud";

    /// <summary>Where the panels of other HUD parts are found; their templates are named by these paths.</summary>
    public const string MovementPad = "UI/Battle/MovementPad", SkillPanel = "UI/Battle/Skill/SkillPanel",
        SpellPanel = "UI/Battle/Skill/SpellPanel", ShopBar = "UI/Battle/Shop/ShopBar",
        FeedBanner = "UI/Battle/Feed/SystemMessage", BattleInfo = "UI/Battle/Info/BattleInfo";

    /// <summary>The HUD's corner groups and the minimap's group, which the battle information panel's detail layout moves away.</summary>
    public const string TopLeftGroup = "TopLeftUI", TopRightGroup = "TopRightUI", MapGroup = "MapUI";

    /// <summary>Where the controls of each lower corner are mounted, inside the corner's interface-size pivot.</summary>
    public const string LeftControls = "LeftPanels", RightControls = "RightPanels";

    /// <summary>The HUD's button that leaves the battle for the lobby.</summary>
    public const string ExitButton = "Exit_Button";

    private static readonly string[] LanePanels = [MovementPad, SkillPanel, SpellPanel, ShopBar, BattleInfo, FeedBanner, MinimapPanel, ScoreBoardPanel, TipsPanel, ChatUI.Template];
    private static readonly string[] WaitRoomPanels = [.. LanePanels, WaitRoomPanel];
    private static readonly string[] RoyalePanels = [.. LanePanels, InGameRoyaleUI.Template];
    private static readonly string[] ChessPanels = [FeedBanner, ChessScreen.ScreenTemplate, ChatUI.Template];
    private static readonly string[] NoPanels = [];

    /// <summary>The panel templates the HUD mounts for a game type, in mounting order (later ones draw above).</summary>
    public static IReadOnlyList<string> PanelsFor(GameType type) => type switch
    {
        GameType.MOBA_AI or GameType.MOBA or GameType.CHAMPIONSHIP or GameType.TRAINING or GameType.TUTORIAL => LanePanels,
        GameType.BRASKROYALE or GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE => RoyalePanels,
        GameType.WAITMATCHINGROOM => WaitRoomPanels,
        GameType.BRASKCHESS => ChessPanels,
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
            // The minimap hangs in its own group, which the battle information panel's detail layout moves away;
            // the pad and the skill and spell buttons hang under the corner the interface size scales them toward.
            var group = path switch { MinimapPanel => MapGroup, MovementPad => LeftControls, SkillPanel or SpellPanel => RightControls, _ => null };
            var at = group is null ? parent : HudWidgets.Find(SceneObject, group)?.Transform ?? parent;
            if (Templates.Instantiate(path, at) is { } panel) MountedPanels[path] = panel;
        }
    }

    private SceneObject? Panel(string path) => MountedPanels.GetValueOrDefault(path);

    /// <summary>The object-template row of the local player's aiming indicator.</summary>
    public const int SkillIndicatorRow = 400;

    /// <summary>Places the aiming indicator of the template row at the local champion, hidden, as the battle's skill mark.</summary>
    public static void MountSkillIndicator()
    {
        var battle = BattleManager.Instance;
        if (battle.skillmark.IsAlive() || battle.mainActor is not { } me) return;
        if (T_PrefabTableData.LIST.GetAt1(SkillIndicatorRow)?.ResourcePath is not { } path || !Templates.Exists(path)) return;
        if (Templates.Instantiate(path, me.Transform.Position, System.Numerics.Quaternion.Identity) is not { } obj) return;
        if (obj.GetComponent<global::Battle.Skill.SkillIndicatorAgent>() is not { } agent)
        {
            SceneObject.Destroy(obj);
            return;
        }
        agent.controller = me.Controller as PlayerController;
        agent.Initialize();
        obj.SetActive(false);
        battle.skillmark = agent;
    }

    private bool OfChessScreen(SceneObject element) => m_chessUI is { } chess && element.Transform.IsChildOf(chess.Transform);

    // What a scene file would bind, bound by the template's object names and the mounted panels.
    private void Bind()
    {
        var s = SceneObject;
        m_commonUI ??= GetComponentInChildren<InGameCommonUI>(true) ?? AddComponent<InGameCommonUI>();
        m_mobaUI ??= GetComponentInChildren<InGameMobaUI>(true);
        m_chessUI ??= GetComponentInChildren<InGameChessUI>(true);
        inGameUserInfo ??= GetComponentInChildren<InGameUserInfoCom>(true);
        inGameUserInfo?.Bind();
        reSpawnBarCom ??= GetComponentInChildren<ReSpawnBarCom>(true);
        mainPlayerInfoCom ??= GetComponentInChildren<MainPlayerInfoCom>(true);
        mainPlayerBarInfoCom ??= GetComponentInChildren<MainPlayerBarInfoCom>(true);
        surrenderCom ??= GetComponentInChildren<SurrenderCom>(true);
        networkStatePanel ??= GetComponentInChildren<NetworkStateInfoCom>(true);
        chatUI ??= GetComponentInChildren<ChatUI>(true);

        mainObject ??= HudWidgets.Find(s, "Main");
        barLayer ??= HudWidgets.Find(s, "Bars");
        ScorePopup ??= HudWidgets.Find(s, "ScorePopup");
        TrainingInfo ??= HudWidgets.Find(s, "TrainingInfo");
        MatchingRoomInfo ??= HudWidgets.Find(s, "MatchingRoomInfo");
        playerStatusPanel ??= HudWidgets.Find(s, "PlayerStatus");
        OptionButtons ??= HudWidgets.Find(s, "OptionButtons");
        ScoreButton ??= HudWidgets.Find(s, "ScoreButton");
        btnScore ??= ScoreButton;
        btnChat ??= HudWidgets.Find(s, "ChatButton");
        PassiveIcon ??= HudWidgets.Find(s, "PassiveIcon");
        m_camMoveUnTouchArea ??= HudWidgets.Find(s, "CamMoveUnTouchArea");
        m_guildOff ??= HudWidgets.Find(s, "GuideOff");
        btnSkillInfo ??= HudWidgets.Find(s, "SkillInfo_Button");
        minimapObject ??= HudWidgets.Find(s, "Minimap");
        battleInfoObject ??= HudWidgets.Find(s, "BattleStatus");

        joystickObject ??= Panel(MovementPad);
        left_GamePad ??= joystickObject?.GetComponentInChildren<UIJoystick>(true);
        skillButtons ??= Panel(SkillPanel);
        var spells = Panel(SpellPanel);
        champSpellsContainer ??= spells;
        champHealSpellContainer ??= HudWidgets.Find(spells, "Heal");
        recallSpellContainer ??= HudWidgets.Find(spells, "Recall");
        pingButton ??= HudWidgets.Find(spells, "Ping");
        btnRecall ??= recallSpellContainer;
        // The minimap's information button is both the element the tutorial shows and hides and the button the
        // mode screens take away; the chat box's root is the chat element.
        MinimapinfoIcon ??= HudWidgets.Find(minimapObject, "InfoButton");
        btnMiniMapInfo ??= MinimapinfoIcon;
        chatPos ??= chatUI?.SceneObject;
        shopBar ??= Panel(ShopBar);
        itemTween ??= shopBar?.GetComponent<TweenPosition>();
        skillInfoTween ??= HudWidgets.Find(s, "SkillInfoPanel")?.GetComponent<TweenPosition>();

        m_userDetailInfo ??= inGameUserInfo?.SceneObject;
        if (inGameUserInfo is not null && !PopUpPanels.Contains(inGameUserInfo.SceneObject)) PopUpPanels.Add(inGameUserInfo.SceneObject);
        if (ScorePopup is not null && !PopUpPanels.Contains(ScorePopup)) PopUpPanels.Add(ScorePopup);
        if (itemBox is not null && !PopUpPanels.Contains(itemBox)) PopUpPanels.Add(itemBox);
        // Each lower corner's controls scale toward their corner, so a smaller interface keeps them at the edge.
        foreach (var pivot in (ReadOnlySpan<SceneObject?>)[HudWidgets.Find(s, "ScaledLeft"), HudWidgets.Find(s, "ScaledRight")])
            if (pivot is not null && !uiParents.Contains(pivot.Transform)) uiParents.Add(pivot.Transform);
        // The chess screen's edges are its own: its set-up moves them inward, and taking them here too would move them twice.
        if (HudWidgets.Find(s, "LeftEdge") is { } left && !OfChessScreen(left) && !m_leftSafeAreas.Contains(left.Transform)) m_leftSafeAreas.Add(left.Transform);
        if (HudWidgets.Find(s, "RightEdge") is { } right && !OfChessScreen(right) && !m_rightSafeAreas.Contains(right.Transform)) m_rightSafeAreas.Add(right.Transform);
        mapScaleParent ??= minimapObject?.Transform;
        m_voiceChatMiniInfo ??= UIVoiceChatMiniCom.Mount(HudWidgets.Find(s, "VoiceChat_Battle"));
        BindBoard();
        // On a screen taller than the layout the top rows keep to the top edge and the shop row to the bottom one.
        ScreenEdgeRow.Mark(s, 1f, TopLeftGroup, TopRightGroup, MapGroup, "ScoreButton");
        ScreenEdgeRow.Mark(Panel(BattleInfo), 1f);
        ScreenEdgeRow.Mark(s, -1f, "PlayerBar", "BuffSlot");
        ScreenEdgeRow.Mark(shopBar, -1f);
        BindRoyale();

        // The template places each tweened element where it is shown: its tween starts at that end.
        foreach (var element in (ReadOnlySpan<SceneObject?>)[playerStatusPanel, PassiveIcon, OptionButtons, ScoreButton, MinimapinfoIcon, chatPos,
                     minimapObject, battleInfoObject, HudWidgets.Find(s, "BuffSlot")])
            element?.GetComponent<TweenPosition>()?.Sample(1f, true);
        skillInfoTween?.Sample(1f, true);
        networkStatePanel?.GetComponent<TweenScale>()?.Sample(1f, true);

        if (HudWidgets.Button(s, "Surrender_Button") is not null) HudWidgets.OnClick(s, "Surrender_Button", OnSurrenClick);
        if (HudWidgets.Button(s, "UserInfo_Button") is not null) HudWidgets.OnClick(s, "UserInfo_Button", () => PopUpClick(inGameUserInfo));
        if (HudWidgets.Button(s, "Option_Button") is not null) HudWidgets.OnClick(s, "Option_Button", OnOption);
        if (HudWidgets.Button(s, ExitButton) is not null && m_mobaUI is { } lane) HudWidgets.OnClick(s, ExitButton, lane.OnClick_ExitGame);
        if (HudWidgets.Button(s, "PlayerInfo_Button") is not null && mainPlayerInfoCom is { } info) HudWidgets.OnClick(s, "PlayerInfo_Button", info.ShowAbilityInfo);
        if (HudWidgets.Button(s, "SkillInfo_Button") is not null) HudWidgets.OnClick(s, "SkillInfo_Button", OnClick_SkillStatInfo);
        if (HudWidgets.Button(s, "GuideOnOff_Button") is not null) HudWidgets.OnClick(s, "GuideOnOff_Button", OnClick_GuildOnOff);
    }

    // ---- overhead bars ----

    /// <summary>A unit's overhead bar, which its look makes and feeds; none without one.</summary>
    public StatusBarCom? BarOf(ActorCom unit) => unit.Renderer?.statusBar as StatusBarCom;
}
