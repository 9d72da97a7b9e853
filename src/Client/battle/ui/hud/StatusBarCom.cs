using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>A unit's overhead bar under the battle HUD: its HP fill, kept above the unit on screen.</summary>
// Stand-in: the level, name, shield, resource, recall and targeting parts of the bar, its HP rules and its
// smoothed loss come with the battle panels; this bar shows the HP fill only.
public sealed class StatusBarCom : Component
{
    public const string TemplatePath = "UI/Battle/Hud/StatusBar";
    public const string ChampionName = "HUD_DEFAULT_MOBA", ChessName = "HUD_DEFAULT_CHESS", MonsterName = "HUD_MONSTER", MinionName = "HUD_MINION";

    /// <summary>How far above the unit's feet the bar stands, in world units.</summary>
    public float HpBarGap = 3f;

    public ActorCom? actor;
    public UiSprite? hpFill;

    private float shownFill = -1f;
    private UiRoot? root;

    /// <summary>
    /// The HP fraction a bar shows: current over maximum as floats, 0 for a zero or negative maximum, kept
    /// within 0 to 1 (an integer division would show every partly hurt unit empty).
    /// </summary>
    public static float HpFraction(float cur, float max) => max > 0f ? Math.Clamp(cur / max, 0f, 1f) : 0f;

    /// <summary>The pooled bar's name for a unit's kind.</summary>
    public static string NameFor(ActorCom unit) => unit.objectType switch
    {
        ObjectType.Champion => RoomManager.Instance.gameType == GameType.BRASKCHESS ? ChessName : ChampionName,
        ObjectType.Monster or ObjectType.BossMonster => MonsterName,
        _ => MinionName,
    };

    /// <summary>The unit's bar from the HUD's pool or made anew under the HUD; none without a HUD or a unit.</summary>
    public static StatusBarCom? CreateStatusBar(ActorCom? unit)
    {
        var hud = InGamePlayUIHandler.instance;
        if (hud is null || unit is null || !EngineObjectExtensions.IsAlive(unit) || unit.entityData is null) return null;
        string name = NameFor(unit);
        var obj = hud.m_commonUI?.SpawnHud(name);
        if (obj is null)
        {
            obj = Templates.Instantiate(TemplatePath, hud.BarParent);
            if (obj is null) return null; // the loader logged why
            obj.Name = name;
        }
        var bar = obj.GetComponent<StatusBarCom>() ?? obj.AddComponent<StatusBarCom>();
        bar.SetActor(unit);
        return bar;
    }

    protected override void Awake() => hpFill ??= HudWidgets.Sprite(SceneObject, "Fill");

    /// <summary>Binds the bar to a unit; a reused bar forgets what it showed for the last one.</summary>
    public void SetActor(ActorCom unit)
    {
        actor = unit;
        shownFill = -1f;
        root = null;
        if (hpFill.IsAlive()) hpFill.Color = BarColour(unit);
    }

    /// <summary>The local player's own bar, an ally's or an enemy's, from the screen style's palette.</summary>
    public static Color BarColour(ActorCom unit)
    {
        var style = UiStyle.Current;
        var me = BattleManager.Instance.mainActor;
        if (me is not null && me.ObjectID == unit.ObjectID) return style.Colour("hpSelf", new Color(0.95f, 0.85f, 0.2f));
        var myTeam = me?.teamID ?? (TeamID)RoomManager.Instance.myTeamID;
        return unit.teamID == myTeam ? style.Colour("hpAlly", new Color(0.25f, 0.8f, 0.35f)) : style.Colour("hpEnemy", new Color(0.88f, 0.3f, 0.3f));
    }

    /// <summary>Sets the fill and the place on screen; hidden while the unit is dead, unseen or behind the camera.</summary>
    public void Refresh(Camera? camera)
    {
        var unit = actor;
        if (unit is null || !EngineObjectExtensions.IsAlive(unit)) return;
        bool shown = !unit.IsDead && (unit.FOWRenderer?.isVisible ?? true) && camera is not null;
        Vector3 pixel = default;
        if (shown)
        {
            pixel = camera!.WorldToScreenPoint(unit.Transform.Position + new Vector3(0f, HpBarGap, 0f));
            shown = pixel.Z > 0f;
        }
        Util.SetActiveObject(SceneObject, shown);
        OnHP(HpFraction(unit.Ability.CurHP, unit.Ability.MaxHP));
        if (!shown) return;
        root ??= UiRoot.Of(Transform);
        if (root is not null)
        {
            var ui = root.ScreenToUi(new Vector2(pixel.X, pixel.Y));
            Transform.LocalPosition = new Vector3(ui.X, ui.Y, 0f);
        }
    }

    /// <summary>Sets the HP fill, only when it changed.</summary>
    public void OnHP(float hpFraction)
    {
        if (hpFraction == shownFill || !hpFill.IsAlive()) return;
        shownFill = hpFraction;
        hpFill.FillAmount = hpFraction;
    }
}
