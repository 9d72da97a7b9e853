using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// While the local champion is dead: a bar filling toward the respawn with the seconds left, and a killer card
/// with both portraits, the icon of the skill that dealt the last blow and its damage.
/// </summary>
public sealed class ReSpawnBarCom : Component
{
    public const string PortraitFolder = "GUI/Texture/Champ/Fi";

    /// <summary>The picture of the killer card's normal-attack icon, in the skill pictures' folder.</summary>
    public const string NormalAttackIcon = "Normal_Attack";

    /// <summary>How long the killer card's frame stays.</summary>
    public const float ChampInfoSeconds = 4f;

    public UiProgressBar? respawnBarSlider;
    public UiLabel? respawnCount;
    public SceneObject? champInfoObject;
    public UiTexture? champInfoImage, myChampInfoImage, skillIcon;
    public UiSprite? nomalAttack;
    public UiLabel? damage;

    /// <summary>The bar itself, shown and hidden by the HUD; the killer card lives beside it.</summary>
    public SceneObject? sliderObject;

    private int shownSeconds = int.MinValue;

    private bool bound;

    protected override void Awake() => Bind();

    // The HUD root may hide the bar before this component has woken: every entry binds first.
    private void Bind()
    {
        if (bound) return;
        bound = true;
        var s = SceneObject;
        sliderObject ??= HudWidgets.Find(s, "Respawn");
        respawnBarSlider ??= HudWidgets.Bar(s, "Slider");
        respawnCount ??= HudWidgets.Label(s, "Count");
        champInfoObject ??= HudWidgets.Find(s, "KillerCard");
        champInfoImage ??= HudWidgets.Texture(s, "KillerImage");
        myChampInfoImage ??= HudWidgets.Texture(s, "MyImage");
        skillIcon ??= HudWidgets.Texture(s, "SkillIcon");
        nomalAttack ??= HudWidgets.Sprite(s, "NormalAttack");
        // The normal-attack icon is the same for every killer: its picture is set once.
        if (HudWidgets.Texture(nomalAttack?.SceneObject, "Picture") is { } picture)
            picture.Image = HudWidgets.Picture(UICoolTimeIconCom.SkillFolder, NormalAttackIcon);
        damage ??= HudWidgets.Label(s, "Damage");
        Util.SetActiveObject(champInfoObject, false);
    }

    protected override void OnDisable() => Util.SetActiveObject(champInfoObject, false);

    public void ShowRespawnSlider(bool show)
    {
        Bind();
        Util.SetActiveObject(sliderObject ?? SceneObject, show);
    }

    public void SetPosRespawnSlider(float fraction, int seconds)
    {
        Bind();
        seconds = Math.Max(0, seconds);
        if (respawnCount.IsAlive() && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            respawnCount.SetNumber(seconds);
        }
        if (respawnBarSlider.IsAlive()) respawnBarSlider.Value = fraction;
    }

    /// <summary>Fills the killer card for the local champion's death; the card's frame shows 1 s later for a champion killer.</summary>
    public void ShowChampionInfo(ActorCom? attacker)
    {
        Bind();
        if (!SceneObject.ActiveInHierarchy || !champInfoObject.IsAlive() || !champInfoImage.IsAlive() || !myChampInfoImage.IsAlive()
            || !skillIcon.IsAlive() || !damage.IsAlive()) return;
        if (attacker is not null && attacker.objectType == ObjectType.Champion) Invoke(nameof(SetChampInfoObject), 1f);
        var battle = BattleManager.Instance;
        if (attacker is null || battle.GetPlayerInfo(attacker.ObjectID) is null || attacker.entitySkinData is null || attacker.entityData is null) return;
        if (battle.mainActor is not { } me || me.GetDamageTaken(attacker) is not { } r) return;

        SceneObject.SetActive(true);
        champInfoImage.Image = Portrait(attacker);
        myChampInfoImage.Image = Portrait(me);
        if (r.tableID != 0)
        {
            var icon = FindSKillDataIcon(attacker, r);
            skillIcon.Image = icon;
            Util.SetActiveObject(skillIcon.SceneObject, icon is not null);
            Util.SetActiveObject(nomalAttack?.SceneObject, icon is null);
        }
        damage.SetNumber((int)r.damageAmount);
    }

    private static UiImage? Portrait(ActorCom unit) =>
        HudWidgets.Picture(PortraitFolder, StringConst.Fi_, unit.entitySkinData?.killdamage_icon);

    /// <summary>Shows the card's frame and hides it again after 4 s of game time.</summary>
    public void SetChampInfoObject()
    {
        Util.SetActiveObject(champInfoObject, true);
        // A delayed call, not a routine: a death shows the card without making an iterator.
        CancelInvoke(nameof(HideChampInfoObject));
        Invoke(nameof(HideChampInfoObject), ChampInfoSeconds);
    }

    public void HideChampInfoObject() => Util.SetActiveObject(champInfoObject, false);

    /// <summary>The icon of the skill behind a damage record; none for a normal attack or an unknown row.</summary>
    public UiImage? FindSKillDataIcon(ActorCom attacker, DamageTakenInfo r)
    {
        var row = SkillOf(attacker, r);
        return row is null || string.IsNullOrEmpty(row.skill_icon) ? null : HudWidgets.Picture(UICoolTimeIconCom.SkillFolder, row.skill_icon);
    }

    /// <summary>The skill row behind a damage record, or none.</summary>
    public static SkillTableData? SkillOf(ActorCom attacker, DamageTakenInfo r)
    {
        if (r.summonType != 0)
        {
            int skin = attacker.entitySkinData?.skinTableID ?? 0;
            foreach (var skill in SkillCom.list.Values)
                if (ReferenceEquals(skill.owner, attacker) && skill.tableData is { } row
                    && FrameworkUtil.GetSummonFromTableJson(skin, row.summon ?? "").Contains(r.summonType)) return row;
            return null;
        }
        switch (r.attackType)
        {
            case ATTACKED_TYPE.SKILL:
                return T_SkillTableData.LIST.GetAt1(r.tableID) is { isNormalAttack: false } s ? s : null;
            case ATTACKED_TYPE.REMOTE_HIT:
            case ATTACKED_TYPE.REMOTE_EXPLODE:
            {
                if (T_RemoteTableData.LIST.GetAt1(r.tableID) is not { } remote || !DealsDamage(remote.skillDmg, remote.powerFactor) || remote.isNormalAttack) return null;
                return GetSkillCom(attacker, remote);
            }
            case ATTACKED_TYPE.BUFF:
            {
                if (T_BuffTableData.LIST.GetAt1(r.tableID) is not { } buff || !DealsDamage(buff.skillDmg, buff.powerFactor)) return null;
                return GetSkillCom(attacker, buff);
            }
            default:
                return null;
        }
    }

    // A row without direct damage came from something the normal-attack icon stands for.
    private static bool DealsDamage(int skillDmg, int powerFactor) => skillDmg > 0 || powerFactor >= 1;

    /// <summary>The attacker's skill that fires that projectile group.</summary>
    public static SkillTableData? GetSkillCom(ActorCom attacker, RemoteTableData remote)
    {
        foreach (var skill in SkillCom.list.Values)
            if (ReferenceEquals(skill.owner, attacker) && skill.tableData is { } row && row.remote == remote.remoteGroupID) return row;
        return null;
    }

    /// <summary>The attacker's skill that applies that buff group, through its first projectile or its own row.</summary>
    public static SkillTableData? GetSkillCom(ActorCom attacker, BuffTableData buff)
    {
        foreach (var skill in SkillCom.list.Values)
        {
            if (!ReferenceEquals(skill.owner, attacker) || skill.tableData is not { } row) continue;
            if (row.remote != 0 && skill.GetFirstRemoteData() is { } first && Lists(first, buff.buffGroupID)) return row;
            if (Lists(row, buff.buffGroupID)) return row;
        }
        return null;
    }

    private static bool Lists(BuffSlotRow row, BUFF_GROUP group) => group != 0 &&
        (row.buffList_0 == group || row.buffList_1 == group || row.buffList_2 == group || row.buffList_3 == group || row.buffList_4 == group || row.buffList_5 == group);
}
