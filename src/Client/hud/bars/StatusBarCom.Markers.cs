/*
 * Fills, shows and hides the situational widgets of one unit's status bar. AwakeMarkers looks the
 * widgets up once under the bar's own object; the other methods skip widgets that were not found.
 * The buff icons, stack gauges and aim-time gauge are read straight from m_actor's buffs at each
 * call. The recall bar and the form gauge work in two steps instead: a Show method stores the buff
 * to follow, and the matching Update method turns it into a fill. Champion marks are kept in a
 * dictionary by object id and redrawn whenever it changes.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

// The situational parts of a status bar: buff icons, the recall bar, the aim-time gauge, marked champions, the
// skill-choice marker, one champion's stack gauges, the form gauge, auto-chess grade, items and skill gauge, and
// the waiting-room keys.
public sealed partial class StatusBarCom
{
    public const int RecallBarTemplate = 20030;
    /// <summary>
    /// Upper limit on icons; a bar with fewer children under "Buffs" shows fewer.
    /// </summary>
    public const int MaxBuffIcons = 3;

    /// <summary>
    /// The four buff lists are parallel: index i is the same slot in each, so entries must be added
    /// to all of them together. A missing texture or label is stored as null to keep the indices
    /// aligned. The name is the icon last put in the slot, which lets FillBuffSlot skip loading a
    /// picture that is already there.
    /// </summary>
    public readonly List<string?> sprTargetBuffName = new();
    public readonly List<UiTexture?> sprTargetBuff = new();
    public readonly List<UiLabel?> cooltimeCountBuff = new();
    public readonly List<SceneObject> sprTargetBuffObj = new();
    public readonly List<UiTexture?> sprTargetChamp = new();
    public readonly List<SceneObject> sprTargetChampObj = new();
    /// <summary>
    /// Keyed by object id rather than by champion, so two units with the same champion take two
    /// marks.
    /// </summary>
    public readonly Dictionary<int, CHAMP_TYPE> targetChamp = new();
    public SceneObject? sprKampeSelectSkillObj;
    public readonly List<SceneObject> sprKampeSelectSkillImgObj = new();
    public readonly List<SceneObject> m_starList = new();

    public SceneObject? _recallBar;
    public UiSprite? _sprRecallBar;
    public UiLabel? _labRecallName;
    public BuffCom? _recallBuff;
    /// <summary>
    /// Null means no form is active; UpdateFormFillAmount then hides the gauge.
    /// </summary>
    public BuffCom? formBuff;
    public SceneObject? formObj;
    public UiSprite? formGage, formTarget;
    public UiSprite? chessSkillCoolTime;
    public UiTexture? chessItemIcon_1, chessItemIcon_2, chessItemIcon_3;
    public SceneObject? dazePassiveStackFirstTF, dazePassiveStackSecondTF, dazePassiveStackElectricTF;
    public UiSprite? dazePassiveStackFirst, dazePassiveStackSecond, dazePassiveStackElectric;
    public SceneObject? dazePassiveStackSecondMaxEffect, dazePassiveStackElectricMaxEffect;
    public UiSprite? skillRemainTimeBar;
    public SceneObject? matchingRoomInfos;
    public UiLabel? m_getMatchingKey;
    public UiTweener? m_getMatchingKeyTween;

    /// <summary>
    /// Lists are filled only while empty and single widgets only while null, so a second call adds
    /// no duplicate slots. Each parent is looked up before its parts, because the parts are
    /// searched for under it.
    /// </summary>
    private void AwakeMarkers()
    {
        var s = SceneObject;
        if (sprTargetBuffObj.Count == 0 && HudWidgets.Find(s, "Buffs") is { } buffs)
            foreach (var child in buffs.Transform.Children)
            {
                sprTargetBuffObj.Add(child.SceneObject);
                sprTargetBuff.Add(child.SceneObject.GetComponent<UiTexture>());
                cooltimeCountBuff.Add(HudWidgets.Label(child.SceneObject, "Count"));
                // Null differs from any real icon name, so the slot's first buff loads its
                // picture.
                sprTargetBuffName.Add(null);
            }
        if (sprTargetChampObj.Count == 0 && HudWidgets.Find(s, "Marks") is { } marks)
            foreach (var child in marks.Transform.Children)
            {
                sprTargetChampObj.Add(child.SceneObject);
                sprTargetChamp.Add(child.SceneObject.GetComponent<UiTexture>());
            }
        if (m_starList.Count == 0 && HudWidgets.Find(s, "Stars") is { } stars)
            foreach (var child in stars.Transform.Children) m_starList.Add(child.SceneObject);
        formObj ??= HudWidgets.Find(s, "Form");
        formGage ??= HudWidgets.Sprite(formObj, "Fill");
        formTarget ??= HudWidgets.Sprite(formObj, "Target");
        sprKampeSelectSkillObj ??= HudWidgets.Find(s, "SelectSkill");
        if (sprKampeSelectSkillImgObj.Count == 0 && sprKampeSelectSkillObj is { } choices)
            foreach (var child in choices.Transform.Children) sprKampeSelectSkillImgObj.Add(child.SceneObject);
        dazePassiveStackFirstTF ??= HudWidgets.Find(s, "StackFirst");
        dazePassiveStackFirst ??= HudWidgets.Sprite(dazePassiveStackFirstTF, "Fill");
        dazePassiveStackSecondTF ??= HudWidgets.Find(s, "StackSecond");
        dazePassiveStackSecond ??= HudWidgets.Sprite(dazePassiveStackSecondTF, "Fill");
        dazePassiveStackSecondMaxEffect ??= HudWidgets.Find(dazePassiveStackSecondTF, "Max");
        dazePassiveStackElectricTF ??= HudWidgets.Find(s, "StackElectric");
        dazePassiveStackElectric ??= HudWidgets.Sprite(dazePassiveStackElectricTF, "Fill");
        dazePassiveStackElectricMaxEffect ??= HudWidgets.Find(dazePassiveStackElectricTF, "Max");
        var items = HudWidgets.Find(s, "ChessItems");
        chessItemIcon_1 ??= HudWidgets.Texture(items, "Item1");
        chessItemIcon_2 ??= HudWidgets.Texture(items, "Item2");
        chessItemIcon_3 ??= HudWidgets.Texture(items, "Item3");
        skillRemainTimeBar ??= HudWidgets.Sprite(s, "AimTime");
        chessSkillCoolTime ??= HudWidgets.Sprite(s, "ChessSkill");
        matchingRoomInfos ??= HudWidgets.Find(s, "MatchingRoom");
        m_getMatchingKey ??= HudWidgets.Label(matchingRoomInfos, "Key");
        // The tween sits on the key label's own object, so the label must be found first.
        m_getMatchingKeyTween ??= m_getMatchingKey?.SceneObject.GetComponent<UiTweener>();
    }

    // What SetActor resets of the mode-specific parts; the kept parts (ticks, marks, form, recall, icon names) stay.
    private void ResetMarkers()
    {
        if (chessSkillCoolTime.IsAlive()) chessSkillCoolTime!.FillAmount = 0f;
        if (skillRemainTimeBar.IsAlive()) skillRemainTimeBar!.FillAmount = 0f;
        ShowTargeting(false);
    }

    /// <summary>Shows or hides every bar of a registered unit (a tutorial step switches them all).</summary>
    public static void SetActiveAll(bool isActive)
    {
        if (ObjectManager.Instance.Objects is not { } units) return;
        // Units without a renderer, or whose bar is of another type, are passed over.
        foreach (var (_, unit) in units)
            if (EngineObjectExtensions.IsAlive(unit) && unit.Renderer?.statusBar is StatusBarCom bar) bar.SetAppCulled(isActive);
    }

    // ---- buff icons ----

    /// <summary>Up to three icons of the unit's stacked buffs that the bar shows, then the stack gauges.</summary>
    public void SetTargetBuff()
    {
        // Leaving here changes nothing: icons already shown stay, and the stack gauges are not
        // refreshed either.
        if (BattleManager.Instance.mainActor is null || sprTargetBuffObj.Count == 0 || !sprTargetBuffObj[0].IsAlive()) return;
        var unit = m_actor;
        // Counts icons shown, not buffs read, so skipped buffs leave no gap. If the first of three
        // buffs has no icon, the second takes slot 0, the third slot 1, and slot 2 is hidden
        // below.
        int slot = 0;
        if (unit is not null && EngineObjectExtensions.IsAlive(unit))
        {
            var buffs = unit.Buffs.BuffSlot;
            for (int i = 0; i < buffs.Count && slot < MaxBuffIcons && slot < sprTargetBuffObj.Count; i++)
            {
                var buff = buffs[i];
                if (buff is null || buff.IsDestroy) continue;
                var row = buff.TableData;
                // Kept as a mend: a row without an icon has nothing to draw; given a slot it would put an empty
                // picture with a stack count over the bar (the default champion's passive is such a row).
                if (string.IsNullOrEmpty(row.buffIcon)) continue;
                bool show, count;
                switch (row.buffIconType)
                {
                    case BUFFICON_TYPE.BUFFSUBMAX or BUFFICON_TYPE.ALLBUFFSUBMAX:
                        // These types appear only at full stacks, so a number would add nothing:
                        // with maxOverlap 3 the icon is absent at 2 and present at 3.
                        show = buff.OverlapCount >= row.maxOverlap;
                        count = false;
                        break;
                    case BUFFICON_TYPE.BUFFSUBALL or BUFFICON_TYPE.ALLBUFFSUBALL:
                        show = true;
                        // The number is drawn only for buffs that can stack and whose row does not
                        // turn it off.
                        count = row.maxOverlap >= 2 && !row.noOverlapValue;
                        break;
                    default:
                        // Continues the buff loop, not just the switch: other icon types use up no
                        // slot.
                        continue;
                }
                if (!show) continue;
                // A count of -1 tells FillBuffSlot to hide the number.
                FillBuffSlot(slot++, row.buffIcon, count ? buff.OverlapCount : -1);
            }
        }
        // Slots not filled this time may still show an earlier buff. With no living unit, slot is
        // 0 and every icon goes off.
        for (int k = slot; k < sprTargetBuffObj.Count; k++) Util.SetActiveObject(sprTargetBuffObj[k], false);
        ProcessDazeGage();
    }

    private void FillBuffSlot(int i, string? icon, int count)
    {
        Util.SetActiveObject(sprTargetBuffObj[i], true);
        var texture = sprTargetBuff[i];
        Util.SetActiveObject(texture?.SceneObject, true);
        // The picture is set only when the icon name changes, so a repeated refresh with the same
        // buffs loads nothing. Code that sets the texture elsewhere must update the stored name
        // too.
        if (!string.Equals(sprTargetBuffName[i], icon, StringComparison.Ordinal))
        {
            sprTargetBuffName[i] = icon;
            if (texture.IsAlive()) texture!.Image = HudWidgets.PictureIn(icon, "GUI/Texture/Skill", "GUI/Texture/Spell");
        }
        var label = cooltimeCountBuff[i];
        Util.SetActiveObject(label?.SceneObject, count >= 0);
        if (count >= 0) HudWidgets.SetText(label, CountText(count));
    }

    // Stack counts stay small: cache their texts so a frame's refresh makes no string.
    private static readonly string[] countTexts = new string[16];

    private static string CountText(int count)
    {
        // The cast turns a negative count into a huge number, so one test covers both ends. Counts
        // 0 to 15 are cached; 16 builds "x16" anew at each call.
        if ((uint)count >= (uint)countTexts.Length) return "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return countTexts[count] ??= "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The three stack gauges of the champion that has them.</summary>
    public void ProcessDazeGage()
    {
        // The first gauge's root decides for all three: a bar without it is left alone.
        if (!dazePassiveStackFirstTF.IsAlive() || m_actor is not { } unit || !EngineObjectExtensions.IsAlive(unit)) return;
        var buffs = unit.Buffs;
        Stack(buffs.GetBuff(0, BUFF_GROUP.Daze_passive_stack_first, true), dazePassiveStackFirstTF, dazePassiveStackFirst);
        Stack(buffs.GetBuff(0, BUFF_GROUP.Daze_passive_stack_second, true), dazePassiveStackSecondTF, dazePassiveStackSecond);
        // While this buff exists it drives the electric gauge by its stacks, and the max buff is
        // not looked at.
        if (buffs.GetBuff(0, BUFF_GROUP.Daze_passive_stack_electric, true) is { } electric)
        {
            Stack(electric, dazePassiveStackElectricTF, dazePassiveStackElectric);
            return;
        }
        var max = buffs.GetBuff(0, BUFF_GROUP.Daze_passive_electric_max, true);
        // Without the stacking buff the electric gauge shows only for the max buff, and then
        // completely full; with neither it is hidden.
        Util.SetActiveObject(dazePassiveStackElectricTF, max is not null);
        if (max is not null)
        {
            Util.SetActiveObject(dazePassiveStackSecondMaxEffect, false);
            if (dazePassiveStackElectric.IsAlive()) dazePassiveStackElectric!.FillAmount = 1f;
        }
        Util.SetActiveObject(dazePassiveStackElectricMaxEffect, max is not null);
    }

    /// <summary>
    /// No buff hides the gauge. Otherwise the fill is stacks over maximum, divided as floats: 2 of
    /// 4 gives 0.5, where integer division would give 0. A maximum of 0 gives an empty gauge.
    /// </summary>
    private static void Stack(BuffCom? buff, SceneObject? root, UiSprite? fill)
    {
        Util.SetActiveObject(root, buff is not null);
        if (buff is not null && fill.IsAlive())
            fill!.FillAmount = buff.TableData.maxOverlap > 0 ? buff.OverlapCount / (float)buff.TableData.maxOverlap : 0f;
    }

    // ---- recall bar ----

    /// <summary>Makes the recall bar on first use, then shows or hides it and keeps the buff it follows.</summary>
    public void ShowRecallBar(bool show, BuffCom? recallBuff)
    {
        // Runs for hiding calls too. If the bar cannot be made yet, the buff is not stored either,
        // so the caller has to call again.
        CreateRecallBar();
        if (!_recallBar.IsAlive()) return;
        Util.SetActiveObject(_recallBar, show);
        _recallBuff = recallBuff;
    }

    /// <summary>
    /// Does nothing while the bar exists, or before there is a room player and a HUD root. The bar
    /// hangs under the HUD root, not under this unit's bar, so hiding the one does not hide the
    /// other through the hierarchy.
    /// </summary>
    private void CreateRecallBar()
    {
        if (_recallBar.IsAlive() || RoomManager.Instance.player is null || !HUDRoot.IsAlive()) return;
        if (UIHelper.UIPrefabLoad(RecallBarTemplate, HUDRoot!.Transform) is not { } bar) return;
        bar.Name = bar.Name + " - " + SceneObject.Name;
        _sprRecallBar = ComponentHelper.FindChildByName<UiSprite>(bar.Transform, "HP");
        _labRecallName = ComponentHelper.FindChildByName<UiLabel>(bar.Transform, "Name");
        HudWidgets.SetText(_labRecallName, Util.GetString(StringID.ReturnHome));
        bar.SetActive(false);
        // Set last, so a failed load leaves the field as it was and the next ShowRecallBar tries
        // again.
        _recallBar = bar;
    }

    /// <summary>While the recall bar shows: its fill is the recall's elapsed share; without a buff it hides.</summary>
    public void UpdateRecallFillAmount()
    {
        if (!_recallBar.IsAlive() || !_recallBar!.ActiveSelf) return;
        if (_recallBuff is not { } buff)
        {
            Util.SetActiveObject(_recallBar, false);
            return;
        }
        float duration = buff.TableData.durationTime;
        // Fills up as time runs out: 8 seconds with 2 left gives 1 - 2/8 = 0.75. A row without a
        // duration counts as complete, which also avoids dividing by zero.
        if (_sprRecallBar.IsAlive()) _sprRecallBar!.FillAmount = duration > 0f ? 1f - buff.RemainDuration / duration : 1f;
    }

    // ---- aim time, marks, choices, form ----

    /// <summary>On the local player's bar: the aim buff's remaining share while an attack-button skill is selected.</summary>
    public void UpdateSkillRemainTime()
    {
        if (!skillRemainTimeBar.IsAlive() || m_actor is not { } unit || !ReferenceEquals(unit, BattleManager.Instance.mainActor)) return;
        // Stays 0, an empty gauge, when no such skill is selected or no aiming buff with a
        // duration is found.
        float fill = 0f;
        if (UtilGame.IsCurSkillUseAttackButton_OnMobile())
        {
            var aiming = unit.Buffs.GetBuffs(BUFF_OPTION.aiming_on);
            // Only the first aiming buff is measured. It is taken against its own MaxDuration,
            // while the recall and form gauges use the row's durationTime.
            if (aiming.Count > 0 && aiming[0].MaxDuration > 0f) fill = aiming[0].RemainDuration / aiming[0].MaxDuration;
        }
        // Written only on a change, so a steady gauge is not touched at each call.
        if (skillRemainTimeBar!.FillAmount != fill) skillRemainTimeBar.FillAmount = fill;
    }

    public void ShowTargetChamp(int _objectID, CHAMP_TYPE _champIndex)
    {
        // An id already marked keeps its first champion; to change it, call HideTargetChamp first.
        targetChamp.TryAdd(_objectID, _champIndex);
        RefreshTargetChamp();
    }

    public void HideTargetChamp(int _objectID)
    {
        targetChamp.Remove(_objectID);
        RefreshTargetChamp();
    }

    /// <summary>
    /// Redraws from slot 0, so removing a mark closes the gap. Marks beyond the available slots
    /// stay in the dictionary and can appear once others go.
    /// </summary>
    private void RefreshTargetChamp()
    {
        int slot = 0;
        foreach (var (_, champ) in targetChamp)
        {
            if (slot >= sprTargetChampObj.Count) break;
            // A champion without a skin row takes no slot, so the next mark moves up into its
            // place.
            if (T_EntitySkinData.LIST.GetAt1((int)champ) is not { } skin) continue;
            Util.SetActiveObject(sprTargetChampObj[slot], true);
            if (sprTargetChamp[slot] is { } icon && icon.IsAlive())
            {
                Util.SetActiveObject(icon.SceneObject, true);
                icon.Image = HudWidgets.Picture("GUI/Texture/Champ/Fi", "Fi_" + skin.icon);
            }
            slot++;
        }
        for (int k = slot; k < sprTargetChampObj.Count; k++) Util.SetActiveObject(sprTargetChampObj[k], false);
    }

    /// <summary>
    /// The index counts from 0 in the children's order; one outside the range shows the marker with
    /// no choice lit.
    /// </summary>
    public void ShowKampeSelectSkill(int index)
    {
        Util.SetActiveObject(sprKampeSelectSkillObj, true);
        for (int i = 0; i < sprKampeSelectSkillImgObj.Count; i++) Util.SetActiveObject(sprKampeSelectSkillImgObj[i], i == index);
    }

    public void HideKampeSelectSkill() => Util.SetActiveObject(sprKampeSelectSkillObj, false);

    /// <summary>
    /// Only remembers the buff; the gauge itself changes at the next UpdateFormFillAmount.
    /// </summary>
    public void ShowFormGage(BuffCom? _buff) => formBuff = _buff;

    public void HideFormGage() => formBuff = null;

    /// <summary>The form gauge: the form buff's remaining share, with the targeted look while the targeting mark shows.</summary>
    public void UpdateFormFillAmount()
    {
        Util.SetActiveObject(formObj, formBuff is not null);
        if (formBuff is not { } buff) return;
        float duration = buff.TableData.durationTime;
        // Runs down, unlike the recall bar: 10 seconds with 4 left gives 0.4.
        if (formGage.IsAlive()) formGage!.FillAmount = duration > 0f ? buff.RemainDuration / duration : 0f;
        Util.SetActiveObject(formTarget?.SceneObject, targetLayer is not null && targetLayer.SceneObject.ActiveSelf);
    }

    // ---- auto chess and waiting room ----

    /// <summary>The auto-chess grade: star level − 1 for grades above 1, and the level number no longer drawn.</summary>
    public void SetEnforceLevel(int level)
    {
        // A level above the number of stars changes nothing, not even the level number.
        if (m_starList.Count < level) return;
        foreach (var star in m_starList) Util.SetActiveObject(star, false);
        // Lights a single star object, not a row of them: level 3 turns on index 2 alone, and
        // level 1 or lower leaves all off.
        if (level > 1) Util.SetActiveObject(m_starList[level - 1], true);
        if (lblLevel.IsAlive()) lblLevel!.Enabled = false;
    }

    public void SetChessSkillCoolTime(float _curMP, float _curMaxMP)
    {
        // The fill is the share of MP, kept within 0 to 1: 30 of 100 gives 0.3. A maximum of 0
        // gives an empty gauge.
        if (chessSkillCoolTime.IsAlive()) chessSkillCoolTime!.FillAmount = _curMaxMP > 0f ? Math.Clamp(_curMP / _curMaxMP, 0f, 1f) : 0f;
    }

    public void SetChessItemSlot()
    {
        // Needs all three icons; if one is missing, none is updated.
        if (!chessItemIcon_1.IsAlive() || !chessItemIcon_2.IsAlive() || !chessItemIcon_3.IsAlive() || m_actor is not { } unit) return;
        ItemIcon(chessItemIcon_1!, unit.nitemSlotInfo_1);
        ItemIcon(chessItemIcon_2!, unit.nitemSlotInfo_2);
        ItemIcon(chessItemIcon_3!, unit.nitemSlotInfo_3);
    }

    private static void ItemIcon(UiTexture icon, int index)
    {
        var row = T_InGameItemTable.LIST.GetAt1(index);
        // An index without an item row counts as an empty slot, and its icon is hidden.
        Util.SetActiveObject(icon.SceneObject, row is not null);
        if (row is not null) icon.Image = HudWidgets.Picture("GUI/Texture/Item", "I_" + row.icon);
    }

    public void SetMatchRoomKey(int _keyCount)
    {
        // The pattern also fails on a null actor, so only minions, monsters and bosses get a key
        // count.
        if (m_actor is not { objectType: ObjectType.Minion or ObjectType.Monster or ObjectType.BossMonster } || !m_getMatchingKey.IsAlive()) return;
        HudWidgets.SetText(m_getMatchingKey, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", _keyCount));
    }

    public void SetMatchingReward(int _rewardIndex, int nAddMonsterRewardKey)
    {
        if (T_MatchWaitRewardRate.LIST.GetAt1(_rewardIndex) is not { } row) return;
        // Replaces the key count in the same label: a row value of 5 with 2 added shows " +7".
        HudWidgets.SetText(m_getMatchingKey, string.Format(System.Globalization.CultureInfo.InvariantCulture, " +{0}", row.Value_Reward + nAddMonsterRewardKey));
        if (m_getMatchingKeyTween is { } tween)
            tween.PlayFromStart();
    }
}
