/*
 * Fills one ranking row by joining a player's UserInfo with the battle's own records. SetRankData
 * writes name and flag from the user alone, then looks up the battle record and the unit by
 * objectID: the record gives kills, deaths and gold, the unit gives champion picture and items,
 * and the user again gives spells and rank. OnSelectedMoveCenter is independent of that filling
 * and only moves the scroll view around the row.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>One player's row of the royale ranking: name, flag, champion, kills, deaths, gold, spells, items and rank.</summary>
public sealed class RoyaleResultRankSlot : Component
{
    public const string CountryFolder = "GUI/Texture/Country", RankFolder = "GUI/Texture/Etc";

    public UiPanel? m_parentPanel;
    public UiSprite? m_myBG, m_otherBG;
    public UiLabel? m_playerName;
    public UiTexture? m_nation, m_champIcon;
    public UiLabel? m_killCount, m_deathCount, m_goldCount;
    public UiTexture? m_spellIcons, m_spellIcons2;
    public UiTexture?[] m_itemIcon = [];
    public UiTexture? m_rankHighTexture;
    public SceneObject? m_rankLowGameObject;
    public UiLabel? m_rankNumber;

    public void SetRankData(UserInfo user)
    {
        HudWidgets.SetText(m_playerName, user.name);
        UIResultPlayerSlotCom.SetPicture(m_nation, CountryFolder, string.Format(CultureInfo.InvariantCulture, "{0}", user.country));
        var battle = BattleManager.Instance;
        // A user without a unit or battle record keeps the row as the template made it, name and flag aside.
        if (battle.GetPlayerInfo(user.objectID) is not { } info || ObjectManager.Instance.GetObject(user.objectID) is not { } unit) return;
        Util.SetActiveObject(m_myBG?.SceneObject, false);
        Util.SetActiveObject(m_otherBG?.SceneObject, false);
        // The unit must be the very object held as the main actor to get the own-row background;
        // when there is no main actor, the other background is used. Both were switched off first,
        // so refilling the row cannot leave two showing.
        Util.SetActiveObject((ReferenceEquals(unit, battle.mainActor) ? m_myBG : m_otherBG)?.SceneObject, true);
        HudWidgets.SetText(m_killCount, info._kill.ToString(CultureInfo.InvariantCulture));
        HudWidgets.SetText(m_deathCount, info._death.ToString(CultureInfo.InvariantCulture));
        HudWidgets.SetText(m_goldCount, info._rewardGold.ToString(CultureInfo.InvariantCulture));
        if (unit.entitySkinData is { } skin) UIResultPlayerSlotCom.SetPicture(m_champIcon, UIResultPlayerSlotCom.ChampFaceFolder, "Fi_" + skin.icon);
        // A missing entry counts as spell 0, and SetSpell leaves the picture as it was when the
        // table has no row for the number.
        SetSpell(m_spellIcons, user.optionItemIndex.Length > 0 ? user.optionItemIndex[0] : 0);
        SetSpell(m_spellIcons2, user.optionItemIndex.Length > 1 ? user.optionItemIndex[1] : 0);
        SetRank(user.RoyaleRank);

        // All icons go off first because the loop below switches on only as many as it fills;
        // icons from an earlier filling would otherwise stay.
        foreach (var icon in m_itemIcon) Util.SetActiveObject(icon?.SceneObject, false);
        int next = 0;
        foreach (var (item, level) in unit.UpgradeList)
        {
            if (next >= m_itemIcon.Length) break;
            if (T_InGameItemTable.LIST.GetAt1(FrameworkUtil.MakeUpgradeTableID(item, level)) is not { } row) continue;
            // The position advances only for an upgrade with a table row, so the icons fill
            // without gaps: of three upgrades whose second has no row, the first and third take
            // icons 0 and 1. Upgrades beyond the last icon are dropped.
            var picture = m_itemIcon[next++];
            Util.SetActiveObject(picture?.SceneObject, true);
            UIResultPlayerSlotCom.SetPicture(picture, UIResultPlayerSlotCom.ItemFolder, "I_" + row.icon);
        }
    }

    private static void SetSpell(UiTexture? picture, int spell)
    {
        if (T_SpellTable.LIST.GetAt1(spell) is { } row) UIResultPlayerSlotCom.SetPicture(picture, UIResultPlayerSlotCom.SpellFolder, row.icon);
    }

    /// <summary>Unranked shows "-", the first three their pictures, the rest their number.</summary>
    public void SetRank(int rank)
    {
        Util.SetActiveObject(m_rankLowGameObject, false);
        Util.SetActiveObject(m_rankHighTexture?.SceneObject, false);
        // Picture and number are both hidden by now, and each branch shows one of them: rank 0
        // writes the dash, rank 3 loads Rank_3, rank 4 writes 4.
        if (rank < 1)
        {
            HudWidgets.SetText(m_rankNumber, "-");
            Util.SetActiveObject(m_rankLowGameObject, true);
        }
        else if (rank <= 3)
        {
            Util.SetActiveObject(m_rankHighTexture?.SceneObject, true);
            UIResultPlayerSlotCom.SetPicture(m_rankHighTexture, RankFolder, string.Format(CultureInfo.InvariantCulture, "Rank_{0}", rank));
        }
        else
        {
            HudWidgets.SetText(m_rankNumber, rank.ToString(CultureInfo.InvariantCulture));
            Util.SetActiveObject(m_rankLowGameObject, true);
        }
    }

    /// <summary>Scrolls the list so that this row comes to the middle of its clipping panel, as far as the list reaches.</summary>
    public void OnSelectedMoveCenter(Vector3 offset, float strength)
    {
        _ = offset;
        // Nothing moves unless the panel clips and a scroll view sits on the same object as the
        // panel.
        if (m_parentPanel is not { IsClipped: true } panel || panel.GetComponent<UiScrollView>() is not { } view) return;
        view.CenterOn(Transform, strength);
    }
}
