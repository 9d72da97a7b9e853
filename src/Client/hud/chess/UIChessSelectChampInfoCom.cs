/*
 * Fills and runs the panel from one touched unit. SetChampInfo is the way in: it stores the actor
 * and the board record, switches the panel on, sets the closing time and writes what the unit's
 * skin, table row and ability provide. Update then watches the clock and, while an item button is
 * held, keeps passing that item to the HUD's description box. The skill, item and sell buttons
 * work from the actor, record and skill stored by the last SetChampInfo. A timeout, a sale and a
 * call without a unit all leave through CloseWindow.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The auto-chess unit panel: the touched unit's picture, name, nation, role, account level, gold values, grade
/// colour, stars, stats, skill and items, with a sell button for the player's own units. It closes by itself 5 s
/// after it was opened.
/// </summary>
public sealed class UIChessSelectChampInfoCom : Component
{
    public const float AutoCloseTime = 5f;

    public UiTexture? m_champTexture;
    public UiLabel? m_champName, m_champClassName, champFactionName, m_champLevel;
    public UiTexture? m_champClassIcon, champFactionIcon;
    public UiLabel? m_champBuyValue, m_champSellValue;
    public UiSprite?[] m_gradeColors = [];
    public UiLabel? m_statAtk, m_statDef, m_statHP, m_statAs;
    public SceneObject? m_grade_1, m_grade_2, m_grade_3;
    public UiTexture? m_champSkill_1;
    public UiTexture? m_equipItem_1, m_equipItem_2, m_equipItem_3;
    public SceneObject? m_sellBtn;
    public ActorCom? m_actor;
    public BraskChessChampInfo? m_champInfo;
    /// <summary>
    /// Game time after which Update closes the panel. Each SetChampInfo with a unit moves it on:
    /// filled at 12.0, the panel closes on the first update past 17.0, and touching another unit at
    /// 15.0 makes that 20.0.
    /// </summary>
    public float m_closeTime;
    /// <summary>
    /// Held state of the three item buttons, set by PressItem and read by Update. Release and
    /// CloseWindow clear all three together.
    /// </summary>
    public bool m_onPressItem_1, m_onPressItem_2, m_onPressItem_3;
    public SkillTableData? m_skillData;

    private static InGameChessUI? Screen => InGamePlayUIHandler.instance?.m_chessUI;

    public void SetChampInfo(ActorCom? actor, BraskChessChampInfo? champInfo)
    {
        // Stored before the null check, so a call with neither argument also drops the former unit
        // and record.
        m_actor = actor;
        m_champInfo = champInfo;
        if (actor is null && champInfo is null)
        {
            CloseWindow();
            return;
        }
        SceneObject.SetActive(true);
        m_closeTime = Engine.Time.GameTime + AutoCloseTime;
        // The actor wins over the record. When it is null the record cannot be, as the check above
        // has returned, but the record's own unit may still be null, hence the null-tolerant reads
        // below.
        var unit = actor ?? champInfo!.m_champCom;
        var skin = unit?.entitySkinData;
        var row = unit?.entityData;
        if (m_champTexture is not null) m_champTexture.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, skin?.icon);
        HudWidgets.SetText(m_champName, skin?.skinName ?? "");
        HudWidgets.SetText(m_champSellValue, (unit?.nSellGold ?? 0).ToString(CultureInfo.InvariantCulture));
        // Without a table row the class, nation and level labels keep what the previous unit
        // wrote.
        if (row is not null)
        {
            HudWidgets.SetText(m_champClassName, Util.GetRollTypeName(row.rollType_chess));
            HudWidgets.ShowIcon(m_champClassIcon, Util.GetRollTypeSpriteName(row.rollType_chess));
            HudWidgets.SetText(champFactionName, Util.GetNationTypeName(row.nation));
            HudWidgets.ShowIcon(champFactionIcon, Util.GetNationTypeSpriteName(row.nation));
            // Any record of the account counts here, owned or not; none reads as level 1.
            int level = ChampManager.Instance.GetChampInfo(row.entityTableID)?.nChampLevel ?? 1;
            HudWidgets.SetText(m_champLevel, level.ToString(CultureInfo.InvariantCulture));
        }
        if (skin is not null)
        {
            // The row key is the group number followed by 0101: group 1203 gives 12030101. There
            // is no break, so when several groups sit on slots 1 to 3, the last one listed
            // supplies both the icon and m_skillData. When none does, both stay as they were.
            foreach (var group in skin.skillBaseIndices_chess)
            {
                // Combo 1, level 1 of the group, when it sits on a skill slot.
                if (T_SkillTableData.LIST.GetAt1((int)group * 10000 + 101) is not { slotIndex: >= SKILL_SLOT.SLOT_1 and <= SKILL_SLOT.SLOT_3 } skill) continue;
                m_skillData = skill;
                if (m_champSkill_1 is not null) m_champSkill_1.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_SKILL, skill.skill_icon);
            }
            var grade = UIDefaultSettingInfo.GetChessGradeColor(skin.chess_grade);
            foreach (var sprite in m_gradeColors)
                if (sprite is not null) sprite.Color = grade;
            HudWidgets.SetText(m_champBuyValue, skin.chess_sell_gold.ToString(CultureInfo.InvariantCulture));
        }
        // All three star objects go off first because the switch below turns on at most one;
        // otherwise the previous unit's stars would stay lit. An EnforceLevel outside 1 to 3 shows
        // none.
        Util.SetActiveObject(m_grade_1, false);
        Util.SetActiveObject(m_grade_2, false);
        Util.SetActiveObject(m_grade_3, false);
        if (unit?.Ability is { } ability)
        {
            HudWidgets.SetText(m_statAtk, ability.Power.ToString(CultureInfo.InvariantCulture));
            HudWidgets.SetText(m_statDef, ability.Defence.ToString(CultureInfo.InvariantCulture));
            HudWidgets.SetText(m_statHP, ability.MaxHP.ToString(CultureInfo.InvariantCulture));
            HudWidgets.SetText(m_statAs, ability.AttackSpeed.ToString(CultureInfo.InvariantCulture));
            Util.SetActiveObject(ability.EnforceLevel switch { 1 => m_grade_1, 2 => m_grade_2, 3 => m_grade_3, _ => null }, true);
        }
        Util.SetActiveObject(m_sellBtn, IsOwnUnit(unit));
        // Items are drawn last because this return ends the method: everything above is already
        // written when an icon is missing or there is no unit.
        if (m_equipItem_1 is null || m_equipItem_2 is null || m_equipItem_3 is null || unit is null) return;
        ShowItem(m_equipItem_1, unit.nitemSlotInfo_1);
        ShowItem(m_equipItem_2, unit.nitemSlotInfo_2);
        ShowItem(m_equipItem_3, unit.nitemSlotInfo_3);
    }

    /// <summary>
    /// A unit is the player's own when the local player's record finds an entry for it. Without a
    /// play manager or player info the answer is false, which hides the sell button and stops a
    /// sale.
    /// </summary>
    private static bool IsOwnUnit(ActorCom? unit) =>
        unit is not null && BraskChessPlayManager.Get()?.GetMyPlayerInfo() is { } me && me.GetChampInfo(unit) is not null;

    private static void ShowItem(UiTexture icon, int itemIndex)
    {
        // An index without a table row counts as an empty slot: the picture is dropped and the
        // icon hidden, so an earlier unit's item does not linger.
        if (T_InGameItemTable.LIST.GetAt1(itemIndex) is { } row)
        {
            icon.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_ITEM, StringConst.I_, row.icon);
            icon.SceneObject.SetActive(true);
        }
        else
        {
            icon.Image = null;
            icon.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Reads the slot from the unit at each call, so a button held while the item changes shows the
    /// new one. Any number other than 1 or 2 reads the third slot.
    /// </summary>
    private InGameItemTable? ItemOf(int slot) => m_actor is not { } unit ? null : T_InGameItemTable.LIST.GetAt1(slot switch
    {
        1 => unit.nitemSlotInfo_1,
        2 => unit.nitemSlotInfo_2,
        _ => unit.nitemSlotInfo_3,
    });

    public void CloseWindow()
    {
        // Flags left set would make Update bring up an item description as soon as the panel is
        // opened again.
        m_onPressItem_1 = m_onPressItem_2 = m_onPressItem_3 = false;
        OnClick_ReleaseSkillInfo();
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Engine.Time.GameTime > m_closeTime)
        {
            CloseWindow();
            return;
        }
        // With several flags set the lowest slot wins: 1 and 3 held together show item 1. Zero
        // means none is held.
        int held = m_onPressItem_1 ? 1 : m_onPressItem_2 ? 2 : m_onPressItem_3 ? 3 : 0;
        if (held > 0 && ItemOf(held) is { } item) Screen?.m_itemDescInfo?.SetData(item);
    }

    public void OnClick_SkillInfo() => Screen?.m_champSkillInfo?.SetData(m_skillData);

    public void OnClick_ReleaseSkillInfo() => Screen?.m_champSkillInfo?.OnClick_Close();

    public void OnClick_ItemInfo_1() => PressItem(1);
    public void OnClick_ItemInfo_2() => PressItem(2);
    public void OnClick_ItemInfo_3() => PressItem(3);

    private void PressItem(int slot)
    {
        // Shows the item at once, without waiting for the next Update. The flag below is set even
        // for an empty slot; Update asks ItemOf again and shows nothing while it stays empty.
        if (ItemOf(slot) is { } item) Screen?.m_itemDescInfo?.SetData(item);
        m_onPressItem_1 |= slot == 1;
        m_onPressItem_2 |= slot == 2;
        m_onPressItem_3 |= slot == 3;
    }

    public void OnClick_Realese() => m_onPressItem_1 = m_onPressItem_2 = m_onPressItem_3 = false;

    /// <summary>Sells an own unit; a fielded one not while the round's fight is being readied or fought.</summary>
    public void OnClick_SellChamp()
    {
        // Needs the board record, since its place type decides below. Ownership is checked again
        // because the sell button only reflects the moment the panel was filled.
        if (m_champInfo is not { m_champCom: { } unit } record || !IsOwnUnit(unit)) return;
        var states = BraskChessStateManager.Instance;
        bool fighting = states.IsCurStateType(CHESSSTATE_TYPE.BATTLE) || states.IsCurStateType(CHESSSTATE_TYPE.BATTLE_READY);
        // Only a unit placed on the battle field is held back during a fight; one placed elsewhere
        // can still be sold.
        if (fighting && record.m_placeType == CHESSPLACE_TYPE.BATTLE) return;
        // Only the request goes out here, and the panel closes without waiting for an answer.
        PlayMsgHandler.Send.CQ_SellChamp(unit.ObjectID);
        CloseWindow();
    }

    public void RefreshUI() { }
    public void OnDrag_Start() { }
    public void OnDrag_Over() { }
    public void OnDrag_End() { }
}
