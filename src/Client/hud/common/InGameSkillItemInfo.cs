using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The champion header of the battle's own-champion screen: name and portrait; each showing is logged to the play server.</summary>
public sealed class InGameSkillItemInfo : Component
{
    public UiLabel? ChamName;
    public UiTexture? ChampImg;

    private bool filled;

    protected override void Awake()
    {
        ChamName ??= HudWidgets.Label(SceneObject, "ChampName");
        ChampImg ??= HudWidgets.Texture(SceneObject, "ChampImage");
        Fill();
    }

    protected override void OnEnable()
    {
        // The HUD is built before the champion spawns, so a header made too early fills on its first showing.
        Fill();
        PlayMsgHandler.Send.CN_SettingLog((int)PlayPacketHandler.LOG_TYPE.LOG_MYINFO);
    }

    private void Fill()
    {
        if (filled || BattleManager.Instance.mainActor is not { } me) return;
        filled = true;
        HudWidgets.SetText(ChamName, me.entityData?.name ?? "");
        if (me.entitySkinData is { } skin && ChampImg.IsAlive())
            ChampImg.Image = HudWidgets.Picture("GUI/Texture/Champ/Hi", string.Format("{0}{1}", "Hi_", skin.icon));
    }
}
