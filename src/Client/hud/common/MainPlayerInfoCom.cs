using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The local player's info panel: face, level, attack, defence, attack and move speed, passive icon and a fold-out ability view.</summary>
public sealed class MainPlayerInfoCom : Component
{
    public UiTexture? champFace;
    public UiSprite? champFrame;
    public UiLabel? levelLabel, attack_lbl, defense_lbl, moveSpeed_lbl, attackSpeed_lbl;
    public MainChampAbilityViewCom? abilityView;
    public UICoolTimeIconCom? passiveIcon;
    public TweenPosition? tween;
    public SceneObject? iconDown, iconUp;
    public bool isShow;
    public bool dirtyPlayerData = true;
    public int level;

    // Last values written, so a redraw of unchanged stats formats nothing.
    private float shownPower = float.NaN, shownDefence = float.NaN, shownAttackSpeed = float.NaN, shownMoveSpeed = float.NaN;
    private bool started;

    protected override void Awake()
    {
        var s = SceneObject;
        champFace ??= HudWidgets.Texture(s, "Face");
        levelLabel ??= HudWidgets.Label(s, "Level");
        attack_lbl ??= HudWidgets.Label(s, "Attack");
        defense_lbl ??= HudWidgets.Label(s, "Defence");
        attackSpeed_lbl ??= HudWidgets.Label(s, "AttackSpeed");
        moveSpeed_lbl ??= HudWidgets.Label(s, "MoveSpeed");
        passiveIcon ??= GetComponentInChildren<UICoolTimeIconCom>(includeInactive: true);
        abilityView ??= GetComponentInChildren<MainChampAbilityViewCom>(includeInactive: true);
        tween ??= abilityView?.GetComponent<TweenPosition>();
        iconDown ??= HudWidgets.Find(s, "IconDown");
        iconUp ??= HudWidgets.Find(s, "IconUp");
        // Folded in, the view is out of sight and switched off, so it is not redrawn while nobody reads it.
        tween?.AddOnFinished(() =>
        {
            if (!isShow) Util.SetActiveObject(abilityView?.SceneObject, false);
        });
    }

    // The fold arrows start as the folded-in face: the fold-out arrow shows, so the first click changes the face.
    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        Util.SetActiveObject(iconDown, !isShow);
        Util.SetActiveObject(iconUp, isShow);
    }

    protected override void Update()
    {
        if (dirtyPlayerData) RefreshChampImg();
    }

    /// <summary>Loads the face picture once there is a local unit; a skin without a row leaves it unset.</summary>
    public void RefreshChampImg()
    {
        var me = BattleManager.Instance.mainActor;
        if (me is null) return;
        dirtyPlayerData = false;
        if (me.entitySkinData is { } skin && champFace.IsAlive())
            champFace.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_ + skin.icon);
    }

    /// <summary>Redraws the stats and the level of the local unit; each label only when its value changed.</summary>
    public void UpdatePlayerState()
    {
        var me = BattleManager.Instance.mainActor;
        if (me is null) return;
        var a = me.Ability;
        float power = MathF.Truncate(a.Power);
        if (attack_lbl.IsAlive() && power != shownPower)
        {
            shownPower = power;
            Write(attack_lbl, power, "0.##");
        }
        if (defense_lbl.IsAlive() && a.Defence != shownDefence)
        {
            shownDefence = a.Defence;
            Write(defense_lbl, a.Defence, "N0");
        }
        if (attackSpeed_lbl.IsAlive() && a.AttackSpeed != shownAttackSpeed)
        {
            shownAttackSpeed = a.AttackSpeed;
            Write(attackSpeed_lbl, a.AttackSpeed, "0.##");
        }
        if (moveSpeed_lbl.IsAlive() && a.MoveSpeed != shownMoveSpeed)
        {
            shownMoveSpeed = a.MoveSpeed;
            Write(moveSpeed_lbl, a.MoveSpeed, "0.##");
        }
        if (levelLabel.IsAlive() && a.inGameLevel != level)
        {
            level = a.inGameLevel;
            levelLabel.SetNumber(level);
        }
    }

    // A stat moves with every buff and item: written into the label as characters, not as a new string.
    private static void Write(UiLabel label, float value, string format)
    {
        Span<char> chars = stackalloc char[64];
        label.SetCharacters(value.TryFormat(chars, out int n, format, CultureInfo.CurrentCulture) ? chars[..n] : default);
    }

    /// <summary>Re-initialises the passive icon as a passive cool-time icon; the name is not used.</summary>
    public void SetPassiveIcon(string iconName)
    {
        _ = iconName;
        passiveIcon?.Init(true, 0, true);
    }

    /// <summary>Folds the ability view out or in (the card's fold button).</summary>
    public void ShowAbilityInfo()
    {
        if (isShow) tween?.PlayReverse();
        else
        {
            // Switched on, the view writes the values of now before it slides in.
            Util.SetActiveObject(abilityView?.SceneObject, true);
            tween?.PlayForward();
        }
        Util.SetActiveObject(iconDown, isShow);
        Util.SetActiveObject(iconUp, !isShow);
        isShow = !isShow;
    }

    public void ShowAbility() { }
    public void HideAbility() { }
    public void ShowAbilityPopup() { }
}
