using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>One teammate on the royale team panel: face, health gauge (filled by the part lost) and respawn countdown.</summary>
public sealed class RoyaleTeamSlotInfoCom : Component
{
    /// <summary>A gauge change smaller than this is not drawn.</summary>
    public const float GaugeStep = 0.05f;

    public UiSprite? champHpGauge;
    public UiTexture? chhampIcon;
    public UiLabel? respawnTime;
    public UserInfo? userInfo;
    private int shownCount = int.MinValue;

    protected override void Awake() => Bind();

    private bool bound;

    // The widgets by the template's names, once: the panel may be filled before it has ever been shown.
    private void Bind()
    {
        if (bound) return;
        bound = true;
        var s = SceneObject;
        champHpGauge ??= HudWidgets.Sprite(s, "HpGauge");
        chhampIcon ??= HudWidgets.Texture(s, "Icon");
        respawnTime ??= HudWidgets.Label(s, "RespawnTime");
    }

    public void SetUserInfo(UserInfo user)
    {
        Bind();
        userInfo = user;
        if (RoyaleTeamInfoCom.HasChampion(user) && SkinOf(user) is { } skin)
            UIResultPlayerSlotCom.SetPicture(chhampIcon, UIResultPlayerSlotCom.ChampFaceFolder, "Fi_" + skin.icon);
        Util.SetActiveObject(respawnTime?.SceneObject, false);
    }

    private static EntitySkinData? SkinOf(UserInfo user) => T_EntitySkinData.LIST.GetAt1(user.LeaderChamp.curUsingSkinIndex);

    public void ShowRespawnTime(bool show)
    {
        Bind();
        Util.SetActiveObject(respawnTime?.SceneObject, show);
    }

    public void SetRespawnTime(int count)
    {
        Bind();
        if (respawnTime is null || count == shownCount) return;
        shownCount = count;
        respawnTime.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The gauge fills with the part of health lost; a dead teammate's is full.</summary>
    public void SetHP(bool dead, float hp, float maxHp)
    {
        Bind();
        if (champHpGauge is null) return;
        if (dead)
        {
            champHpGauge.FillAmount = 1f;
            return;
        }
        float lost = maxHp > 0f ? 1f - hp / maxHp : 0f;
        if (MathF.Abs(lost - champHpGauge.FillAmount) > GaugeStep) champHpGauge.FillAmount = lost;
    }
}
