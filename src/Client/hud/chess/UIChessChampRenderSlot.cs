using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// One offer of the auto-chess shop: picture, price on the grade colour, name, nation and role, the account's level
/// of the champion, a mark when the player already fields or benches it, and the merge hint with the star it would
/// reach.
/// </summary>
public sealed class UIChessChampRenderSlot : Component
{
    public UiTexture? renderTargetTexture;
    public UiLabel? buyGoldInfo, buyGoldLabelBG;
    public UiSprite? buyGoldBG;
    public SceneObject? champInfo;
    public UiLabel? champName, champFactionName, champClassName, ownerChampLv;
    public UiTexture? champFactionIcon, champClassIcon;
    public SceneObject? ownerChampMark, enableEnforce, enableEnforce_2Star, enableEnforce_3Star;

    public int m_champSkinIndex = -1;
    public int m_shopSlotIndex = -1;
    public Message.BraskChessChampBuyData? m_champInfoData;
    public EntitySkinData? m_entitySkinData;
    public EntityData? m_entityData;

    /// <summary>The panel this slot belongs to, whose other offers count towards the merge hint.</summary>
    public UIChessChampPickCom? m_pickCom;

    public void ShowChamp(UIChessChampPickCom champPickCom, Message.BraskChessChampBuyData? champInfoData, int shopSlotIndex)
    {
        m_pickCom ??= champPickCom;
        SoundManager.Instance.AllStopEffectSound();
        Util.SetActiveObject(renderTargetTexture?.SceneObject, true);
        Util.SetActiveObject(champInfo, true);
        m_champInfoData = champInfoData;
        m_shopSlotIndex = shopSlotIndex;
        m_champSkinIndex = champInfoData?.nChampIndex ?? -1;
        m_entitySkinData = T_EntitySkinData.LIST.GetAt1(m_champSkinIndex);
        m_entityData = m_entitySkinData is { } skin ? T_EntityData.LIST.GetAt1(skin.entityID) : null;
        if (renderTargetTexture is not null) renderTargetTexture.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_HI, StringConst.Hi_, m_entitySkinData?.icon);
        HudWidgets.SetText(buyGoldInfo, (champInfoData?.nBuyGold ?? 0).ToString(CultureInfo.InvariantCulture));
        var grade = UIDefaultSettingInfo.GetChessGradeColor(m_entitySkinData?.chess_grade ?? 0);
        if (buyGoldBG is not null) buyGoldBG.Color = grade;
        if (buyGoldLabelBG is not null) buyGoldLabelBG.EffectColor = grade;
        if (m_entityData is { } row)
        {
            HudWidgets.SetText(champName, row.name);
            HudWidgets.SetText(champClassName, Util.GetRollTypeName(row.rollType_chess));
            HudWidgets.ShowIcon(champClassIcon, Util.GetRollTypeSpriteName(row.rollType_chess));
            HudWidgets.SetText(champFactionName, Util.GetNationTypeName(row.nation));
            HudWidgets.ShowIcon(champFactionIcon, Util.GetNationTypeSpriteName(row.nation));
        }
        var own = champInfoData is { } offered ? ChampManager.Instance.GetOwnChampInfo((CHAMP_TYPE)offered.nChampIndex) : null;
        Util.SetActiveObject(ownerChampLv?.SceneObject, own is not null);
        if (own is not null) HudWidgets.SetText(ownerChampLv, "Lv." + own.nChampLevel.ToString(CultureInfo.InvariantCulture));
        RefreshUI();
    }

    /// <summary>
    /// The owner mark while some own copy is not yet at three stars; the merge hint when the offers of this champion
    /// and the own one-star copies make three, with the three-star marker when two two-star copies wait already.
    /// </summary>
    public void RefreshUI()
    {
        if (BraskChessPlayManager.Get()?.GetMyPlayerInfo() is not { } me || m_champInfoData is not { } offer) return;
        int index = offer.nChampIndex;
        int all = me.GetSameChampCount(index), threeStar = me.GetSameEnforceChampCount(index, 3);
        Util.SetActiveObject(ownerChampMark, all > 0 && threeStar == 0);
        int offered = m_pickCom?.GetSameChampCount(index) ?? 1;
        if (offered + me.GetSameEnforceChampCount(index, 1) < 3)
        {
            Util.SetActiveObject(enableEnforce, false);
            return;
        }
        Util.SetActiveObject(enableEnforce, true);
        bool toThree = me.GetSameEnforceChampCount(index, 2) > 1;
        Util.SetActiveObject(enableEnforce_3Star, toThree);
        Util.SetActiveObject(enableEnforce_2Star, !toThree);
    }

    /// <summary>Forgets the offer and hides it; taps are ignored until the next offer list.</summary>
    public void DestroyBuyInfo()
    {
        DestroyChamp();
        Util.SetActiveObject(renderTargetTexture?.SceneObject, false);
        Util.SetActiveObject(champInfo, false);
        Util.SetActiveObject(enableEnforce, false);
        Util.SetActiveObject(ownerChampLv?.SceneObject, false);
        Util.SetActiveObject(ownerChampMark, false);
    }

    public void DestroyChamp() => m_champInfoData = null;

    public bool IsEnableEnforce() => enableEnforce.IsAlive() && enableEnforce.ActiveSelf;

    /// <summary>The slot's buy button.</summary>
    public void OnClick_Pick() => m_pickCom?.OnClick_PickChampe(this);
}
