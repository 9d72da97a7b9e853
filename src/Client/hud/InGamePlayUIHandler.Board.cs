/*
 * Finds the widgets of the score board and its neighbouring panels by name and connects their
 * clicks. BindBoard is the entry: it mounts the tutorial overlay, looks up the tips and wait room,
 * wires the chat button, then binds the board inside ScorePopup, which must be in place by then.
 * BindScoreBoard resolves each row once and fills the board's columns from those rows, indexed by
 * side and then slot. A row that was not found leaves null entries in the columns instead of
 * stopping the binding.
 */
using Engine;
using Engine.UI;

namespace Client.Hud;

// The score board as the HUD holds it: its button opens and closes the popup, and the board's rows are bound by
// the template's names.
public sealed partial class InGamePlayUIHandler
{
    public const string ScoreBoardPanel = "UI/Battle/Board/ScoreBoard", TipsPanel = "UI/Battle/Board/Tips",
        WaitRoomPanel = "UI/Battle/Board/WaitRoom";

    /// <summary>
    /// Null until BindBoard has found a board in ScorePopup, so readers need a null check.
    /// </summary>
    public ScoreBoardCom? inGameScoreBoard;
    public InGameTip? m_inGameTip;
    public InGameWaitRoomUI? m_waitRoomUI;

    public const string TutorialOverlayPanel = "UI/Battle/Board/TutorialOverlay";

    /// <summary>The tutorial match's overlay, beside the skill panel; none in other battles.</summary>
    public PlayTutorialUICom? tutorialUI;

    private void BindBoard()
    {
        MountTutorialOverlay();
        // The assignment happens only while the field is null, so a panel that is already set is
        // kept.
        m_inGameTip ??= GetComponentInChildren<InGameTip>(true);
        m_waitRoomUI ??= GetComponentInChildren<InGameWaitRoomUI>(true);
        BindShortCuts();
        if (btnChat is { } chat) BindClick(chat, ToggleChat);
        // Without a board the method ends here, and the score and close buttons stay unwired too.
        if (ScorePopup?.GetComponent<ScoreBoardCom>() is not { } board) return;
        inGameScoreBoard = board;
        BindScoreBoard(board);
        // The lambda reads ScorePopup when clicked, so a popup replaced later is the one that
        // toggles.
        if (ScoreButton is { } button) BindClick(button, () => PopUpClick(ScorePopup));
        if (HudWidgets.Find(ScorePopup, "CloseButton") is { } close)
        {
            board.closeBtnObj = close;
            BindClick(close, () => PopUpClick(ScorePopup));
        }
    }

    // The tutorial drives its overlay through the agent, which learns of it here.
    private void MountTutorialOverlay()
    {
        // A living overlay is kept, so a repeated bind does not mount a second one.
        if (RoomManager.Instance.gameType != GameType.TUTORIAL || tutorialUI.IsAlive()) return;
        // Falls back to the HUD's root when the layout has no "Panels" child.
        var parent = (HudWidgets.Find(SceneObject, "Panels") ?? SceneObject).Transform;
        tutorialUI = Templates.Instantiate(TutorialOverlayPanel, parent)?.GetComponent<PlayTutorialUICom>();
        // Null either because the template gave no object or because that object lacks the
        // component.
        if (tutorialUI is null)
        {
            Log.Error($"The tutorial overlay '{TutorialOverlayPanel}' could not be built.");
            return;
        }
        PlayTutorialUICom.Current = tutorialUI;
    }

    private static void BindClick(SceneObject obj, Action action)
    {
        // Objects with a UiButton use its click delegate; others get a listener, whose Click is
        // assigned rather than added to, so binding again does not run the action twice.
        if (obj.GetComponent<UiButton>() is { } b) UiEventDelegate.Set(b.OnClick, action);
        else UiEventListener.Get(obj).Click = _ => action();
    }

    /// <summary>What a scene file would set on the board: per side and slot, the row's widgets by name.</summary>
    public static void BindScoreBoard(ScoreBoardCom board)
    {
        var s = board.SceneObject;
        var style = UiStyle.Current;
        board.leftKillCount = HudWidgets.Label(s, "LeftKills");
        board.rightKillCount = HudWidgets.Label(s, "RightKills");
        board.battleTime = HudWidgets.Label(s, "BattleTime");
        board.m_surrendBtn = HudWidgets.Button(s, "SurrenderButton");
        board.m_tweenScale = board.GetComponent<TweenScale>();
        // Blue always takes the ally colour and red the enemy one, whichever team the player is
        // on; white is the fallback.
        board.blueTeamColor = style.Colour("hpAlly", Color.White);
        board.redTeamColor = style.Colour("hpEnemy", Color.White);
        board.blueTeamScoreColor = style.Colour("hpAlly", Color.White);
        board.redTeamScoreColor = style.Colour("hpEnemy", Color.White);
        board.miaBGColor = style.Colour("boardMissing");
        board.respawnBGColor = style.Colour("boardRespawn");

        const int sides = ScoreBoardCom.Sides, slots = ScoreBoardCom.Slots;
        var rows = new SceneObject?[sides, slots];
        // Example: rows[1, 0] is "Row0" looked up inside "Side1". The column helpers below search
        // only within these rows.
        for (int side = 0; side < sides; side++)
            for (int slot = 0; slot < slots; slot++)
                rows[side, slot] = HudWidgets.Find(HudWidgets.Find(s, "Side" + side), "Row" + slot);

        // A null name selects the row object itself, which is how teamPlayers is filled.
        ScoreBoardCom.ArrayObject?[] Objects(string? name) => Holders(i => new ScoreBoardCom.ArrayObject
            { objs = Row(i, r => name is null ? r : HudWidgets.Find(r, name)) });
        ScoreBoardCom.ArraySprite?[] Sprites(string name) => Holders(i => new ScoreBoardCom.ArraySprite { sprites = Row(i, r => HudWidgets.Sprite(r, name)) });
        ScoreBoardCom.ArrayTextuer?[] Textures(string name) => Holders(i => new ScoreBoardCom.ArrayTextuer { textures = Row(i, r => HudWidgets.Texture(r, name)) });
        ScoreBoardCom.ArrayLabel?[] Labels(string name) => Holders(i => new ScoreBoardCom.ArrayLabel { labels = Row(i, r => HudWidgets.Label(r, name)) });
        T[] Row<T>(int side, Func<SceneObject, T?> pick) where T : class
        {
            // The array has one entry per slot even when rows are missing. The null-forgiving
            // marks only silence the compiler, so entries can be null and readers must check them.
            var a = new T[slots];
            for (int slot = 0; slot < slots; slot++) a[slot] = rows[side, slot] is { } r ? pick(r)! : null!;
            return a;
        }
        // Builds exactly two holders, for sides 0 and 1, so ScoreBoardCom.Sides has to stay 2: a
        // smaller value would index past rows, a larger one would leave sides without a holder.
        static T?[] Holders<T>(Func<int, T> make) where T : class => [make(0), make(1)];

        board.teamPlayers = Objects(null);
        board.bg = Sprites("BG");
        board.champIcons = Textures("Face");
        board.champLevel = Labels("Level");
        board.userNames = Labels("Name");
        board.countrys = Holders(i => new ScoreBoardCom.ArrayCountry { countrys = Row(i, r => HudWidgets.Find(r, "Country")?.GetComponent<CountrySlotCom>()) });
        board.killCount = Labels("Kill");
        board.deathCount = Labels("Death");
        board.assistCount = Labels("Assist");
        board.totalRewardGoldCount = Labels("Gold");
        board.spellIcons = Textures("Spell1");
        board.spellIcons2 = Textures("Spell2");
        // Despite their stat names, the fields from here to moveSpeedIcons hold the level labels
        // and icons of items 1 to 4; userItem5 continues the series.
        board.attacks = Labels("ItemLevel1");
        board.attackIcons = Textures("Item1");
        board.defenses = Labels("ItemLevel2");
        board.defenseIcons = Textures("Item2");
        board.attackSpeeds = Labels("ItemLevel3");
        board.attackSpeedIcons = Textures("Item3");
        board.moveSpeeds = Labels("ItemLevel4");
        board.moveSpeedIcons = Textures("Item4");
        board.userItem5 = Labels("ItemLevel5");
        board.userItem5Icons = Textures("Item5");
        board.passiveStackImg = Textures("PassiveStack");
        board.rankEdgeObj = Objects("RankEdge");
        board.rankFrame = Sprites("RankFrame");
        board.miaMark = Objects("Missing");
        // Not the same widget as bg, which takes "BG"; this one takes "Cover".
        board.bgSprite = Sprites("Cover");
        board.bgCoverSprite = Sprites("CoverTop");
        board.responLabel = Labels("Respawn");
    }
}
