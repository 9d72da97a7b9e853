using Engine;
using Engine.UI;
using Root = Client.Hud.InGamePlayUIHandler;

namespace Client.Tests.Battle.Hud;

/// <summary>The HUD root's layout by game type and its elements shown and hidden by id.</summary>
public sealed class HudLayoutTests : HudTest
{
    private static readonly string[] Lane = [Root.MovementPad, Root.SkillPanel, Root.SpellPanel, Root.ShopBar, Root.BattleInfo, Root.FeedBanner, Root.MinimapPanel, Root.ScoreBoardPanel, Root.TipsPanel, ChatUI.Template];

    public static TheoryData<GameType, string[], bool> Layouts => new()
    {
        { GameType.MOBA_AI, Lane, true },
        { GameType.MOBA, Lane, true },
        { GameType.CHAMPIONSHIP, Lane, true },
        { GameType.TRAINING, Lane, true },
        { GameType.TUTORIAL, Lane, true },
        { GameType.BRASKROYALE, [.. Lane, InGameRoyaleUI.Template], true },
        { GameType.BRASKROYALE_DUO, [.. Lane, InGameRoyaleUI.Template], true },
        { GameType.BRASKROYALE_TRIPLE, [.. Lane, InGameRoyaleUI.Template], true },
        { GameType.WAITMATCHINGROOM, [.. Lane, Root.WaitRoomPanel], true },
        { GameType.BRASKCHESS, [Root.FeedBanner, ChessScreen.ScreenTemplate, ChatUI.Template], false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_game_type_mounts_its_panels_and_shows_its_screens(GameType type, string[] panels, bool laneShown)
    {
        Assert.Equal(panels, Root.PanelsFor(type));
        // Every lane panel's template is in the content: all of them mount, none is left out.
        var hud = BuildHud(type);

        Assert.Equal(panels.Order(), hud.MountedPanels.Keys.Order());
        // Every panel hangs in the panel layer but the minimap, which has its own group for the detail layout to move,
        // and the corner controls, which hang under the pivot the interface size scales them toward.
        foreach (var path in panels)
        {
            string group = path switch
            {
                Root.MinimapPanel => "MapUI",
                Root.MovementPad => Root.LeftControls,
                Root.SkillPanel or Root.SpellPanel => Root.RightControls,
                _ => "Panels",
            };
            Assert.Same(HudWidgets.Find(hud.SceneObject, group)!.Transform, hud.MountedPanels[path].Transform.Parent);
        }
        Assert.Empty(PanelWarnings);
        Assert.Empty(Errors);
        Assert.Equal(laneShown, hud.m_mobaUI!.SceneObject.ActiveSelf);
        Assert.True(hud.m_commonUI!.SceneObject.ActiveSelf);
        // The mode's own screen is shown; the other modes' have none mounted.
        Assert.Equal(Util.IsBraskRoyalMode(type), hud.m_royaleUI is { } royale && royale.SceneObject.ActiveSelf);
        Assert.Equal(type == GameType.BRASKCHESS, hud.m_chessUI is { } chess && chess.SceneObject.ActiveSelf);
        Assert.Equal(type == GameType.WAITMATCHINGROOM, hud.m_waitRoomUI is { } waitRoom && waitRoom.SceneObject.ActiveSelf);
        Assert.Same(hud, GameStageManager.Instance.curUI);
    }

    [Fact]
    public void The_chess_screen_s_edges_are_moved_in_by_the_safe_area_once_by_its_own_set_up()
    {
        var hud = BuildHud(GameType.BRASKCHESS);
        var chess = hud.m_chessUI!;
        Assert.NotEmpty(chess.m_leftSafeAreas);
        Assert.NotEmpty(chess.m_rightSafeAreas);
        Assert.True(chess.m_applySafeArea);
        // The HUD root moves its own edges; taking the chess screen's too would move them twice.
        Assert.Empty(hud.m_leftSafeAreas.Intersect(chess.m_leftSafeAreas));
        Assert.Empty(hud.m_rightSafeAreas.Intersect(chess.m_rightSafeAreas));
    }

    [Fact]
    public void Game_types_without_a_screen_mount_nothing_and_set_nothing_up()
    {
        foreach (var type in new[] { GameType.NONE, GameType.CUSTOM }) Assert.Empty(Root.PanelsFor(type));
        var hud = BuildHud(GameType.CUSTOM);
        Assert.Empty(hud.MountedPanels);
        Assert.Empty(PanelWarnings);
    }

    public static TheoryData<PlayGUI_ID, string> Tweened => new()
    {
        { PlayGUI_ID.PlayerStatus, "PlayerStatus" },
        { PlayGUI_ID.Passive, "PassiveIcon" },
        { PlayGUI_ID.BuffSlot, "BuffSlot" },
        { PlayGUI_ID.SkillInfo, "SkillInfoPanel" },
    };

    [Theory]
    [MemberData(nameof(Tweened))]
    public void A_tweened_element_snaps_without_animation_and_slides_with_it(PlayGUI_ID id, string name)
    {
        var hud = BuildHud(GameType.MOBA);
        var element = HudWidgets.Find(hud.SceneObject, name)!;
        var tween = element.GetComponent<TweenPosition>()!;
        Assert.Equal(tween.To, element.Transform.LocalPosition); // shown as the template places it

        hud.ShowGUI(id, false, false);
        Assert.Equal(tween.From, element.Transform.LocalPosition);
        Assert.False(tween.Enabled);

        hud.ShowGUI(id, true, true);
        Host.Frame();
        Assert.NotEqual(tween.From, element.Transform.LocalPosition);
        Assert.NotEqual(tween.To, element.Transform.LocalPosition); // on its way
        Host.Frame(30);
        Assert.Equal(tween.To, element.Transform.LocalPosition);

        hud.ShowGUI(id, false, true);
        Host.Frame(30);
        Assert.Equal(tween.From, element.Transform.LocalPosition);
        Assert.True(element.ActiveSelf); // moved out of sight, not switched off
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switched_element_goes_off_and_on_at_once_with_or_without_animation(bool isAnimation)
    {
        RegisterPanel(Root.MovementPad);
        var hud = BuildHud(GameType.MOBA);
        var pad = hud.MountedPanels[Root.MovementPad];
        // The skill panel switches its own attack button.
        var attack = hud.GetComponentInChildren<NormalSkillInfoCom>(true)!.attackBtnObj!;

        hud.ShowGUI(PlayGUI_ID.Joystick, false, isAnimation);
        hud.ShowGUI(PlayGUI_ID.AttackButton, false, isAnimation);
        Assert.False(pad.ActiveSelf);
        Assert.False(attack.ActiveSelf);
        hud.ShowGUI(PlayGUI_ID.All, true, isAnimation);
        Assert.True(pad.ActiveSelf && attack.ActiveSelf);
        // Elements this HUD does not have are skipped.
        hud.ShowGUI(PlayGUI_ID.Minimap, false, isAnimation);
        hud.ShowGUI(PlayGUI_ID.Chatting, false, isAnimation);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Hide_all_outside_a_tutorial_leaves_the_player_status_panel_where_it_is()
    {
        var hud = BuildHud(GameType.MOBA);
        var status = HudWidgets.Find(hud.SceneObject, "PlayerStatus")!;
        var shown = status.Transform.LocalPosition;
        hud.HideAll(false);
        Assert.Equal(shown, status.Transform.LocalPosition);
        var passive = HudWidgets.Find(hud.SceneObject, "PassiveIcon")!;
        Assert.Equal(passive.GetComponent<TweenPosition>()!.From, passive.Transform.LocalPosition);
    }

    private IEnumerable<string> PanelWarnings => Logged.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("has no panel")).Select(l => l.Message);
}
