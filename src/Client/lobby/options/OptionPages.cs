using Engine;
using Engine.UI;
using LOG_TYPE = Client.Net.PlayPacketHandler.LOG_TYPE;

namespace Client.Lobby;

/// <summary>Shared by the control and graphics pages: the graphics level and the frame rate.</summary>
public abstract class OptionPage_Display : IOptionPage
{
    public static readonly string[] GraphicNames = ["Graphic_01", "Graphic_02", "Graphic_03"];
    public static readonly string[] FPSNames = ["FPS_01", "FPS_02", "FPS_03", "FPS_04", "FPS_05"];

    public OptionGroup? m_arrGraphicToggle, m_arrFPSToggle;

    protected void SelectDisplay()
    {
        m_arrGraphicToggle?.Select((int)Options.GetOptimizeLevel());
        m_arrFPSToggle?.Select(Options.GetFPSOption() switch { 30 => 0, 40 => 1, 50 => 2, 60 => 3, _ => -1 });
    }

    public void OnGraphicSelect(UiToggle toggle)
    {
        int index = Array.IndexOf(GraphicNames, toggle.SceneObject.Name);
        if (index >= 0) Options.SetOptimizeLevel((OptionManager.OptimizeOptionLevel)index);
    }

    public void OnFPSLimit(UiToggle toggle)
    {
        int previous = Options.GetFPSOption();
        int next = toggle.SceneObject.Name switch { "FPS_01" => 30, "FPS_02" => 40, "FPS_03" => 50, "FPS_04" => 60, "FPS_05" => -1, _ => 0 };
        Options.SetFPSOption(next);
        if (next == previous || (next <= 30 && next != -1)) return;
        ShowNotice(Util.GetUILabelString("Opinion_083"),
            Util.GetString(Util.IsMobileMode ? StringID.Frame_Change_Warning_Mobile : StringID.Frame_Change_Warning_PC), nameof(OnCloseConfirmPopup));
    }
}

/// <summary>Automatic attacks, camera, sensitivities, graphics level, target choice, frame rate and the hot keys.</summary>
public sealed class OptionPage_Control : OptionPage_Display
{
    public SceneObject? m_control_PC, m_control_Mobile;
    public OptionSwitch? m_bushAutoAttack, m_objectAutoAttack, m_cameraShake, m_cameraFixedView;
    /// <summary>Touch-scheme switches: the movement pad fixed in place (left) or following the finger, and the champion picker beside the skills.</summary>
    public OptionSwitch? m_movePadFixed, m_champSelect;
    /// <summary>Mouse and keys (left) or touch (right).</summary>
    // The scheme switch is this desktop build's form of the desktop mode: the mode test answers desktop only once
    // the player has chosen mouse and keys here.
    public OptionSwitch? m_controlScheme;
    public OptionGroup? m_arrSelectTargetToggle;
    public OptionSlider? m_SkillPadSens, m_CameraSens;
    public float m_fSkillPadSens, m_fCameraSens;
    public Option_KeySetting? m_keySetting;

    public override OPTIONPAGE_TYPE GetPageType() => OPTIONPAGE_TYPE.CONTROL;

    public override void OpenPage()
    {
        base.OpenPage();
        Util.SetActiveObject(m_control_Mobile, Util.IsMobileMode);
        Util.SetActiveObject(m_control_PC, !Util.IsMobileMode);
        // Stored again and applied again, so a running battle's pad matches what the page shows.
        if (Options.GetFloatingPadOption()) OnClick_FixedMovePadOff(); else OnClick_FixedMovePadOn();
        if (Options.GetSelectChampOption()) OnClick_SelectChampOn(); else OnClick_SelectChampOff();
        // The desktop switches show what is stored, so a page opened after a change elsewhere is never stale.
        m_bushAutoAttack?.Set(Options.GetUseInBushAutoAttack());
        m_objectAutoAttack?.Set(Options.GetUseNeutralAutoAttackOption());
        m_cameraShake?.Set(Options.GetUseIngameCameraShake());
        m_cameraFixedView?.Set(!Options.GetNonFollowUserCamOption());
        m_controlScheme?.Set(Util.IsWindowsMode);
        m_fSkillPadSens = Options.GetSkillPadSensOption();
        m_SkillPadSens?.Show(m_fSkillPadSens);
        m_fCameraSens = Options.GetCameraSensOption();
        m_CameraSens?.Show(m_fCameraSens);
        SelectDisplay();
        m_arrSelectTargetToggle?.Select((int)Options.GetSelectTargetOption());
    }

    public void OnFixedMovePad(bool on)
    {
        if (on) OnClick_FixedMovePadOn(); else OnClick_FixedMovePadOff();
    }

    public void OnClick_FixedMovePadOn() => SetMovePad(false);
    public void OnClick_FixedMovePadOff() => SetMovePad(true);

    // The stored option is the floating pad, the switch shows the fixed one.
    private void SetMovePad(bool floating)
    {
        m_movePadFixed?.Set(!floating);
        Options.SetFloatingPadOption(floating);
        BattleHud.Current?.ApplyPadOption();
    }

    public void OnSelectChamp(bool on)
    {
        if (on) OnClick_SelectChampOn(); else OnClick_SelectChampOff();
    }

    public void OnClick_SelectChampOn()
    {
        m_champSelect?.Set(true);
        Options.SetSelectChampOption(true);
    }

    /// <summary>Off also drops the champion targets the battle's skill panel has armed.</summary>
    public void OnClick_SelectChampOff()
    {
        m_champSelect?.Set(false);
        Options.SetSelectChampOption(false);
        BattleHud.Current?.DropSkillTargets();
    }

    public void OnBushAutoAttack(bool on) => Options.SetUseInBushAutoAttackOption(on);
    public void OnObjectAutoAttack(bool on) => Options.SetUseNeutralAutoAttackOption(on);
    public void OnCameraShake(bool on) => Options.SetUseIngameCameraShake(on);

    /// <summary>
    /// Switches between the desktop scheme and the touch scheme, stored at once; a running battle lays its HUD
    /// out again and hands its target over, and the page shows the layout of the new scheme.
    /// </summary>
    public void OnControlScheme(bool desktop)
    {
        if (!Util.SetDesktopScheme(desktop)) return;
        Engine.Log.Info(desktop ? "[Options] the controls are the mouse and keys" : "[Options] the controls are touch");
        Util.SetActiveObject(m_control_Mobile, Util.IsMobileMode);
        Util.SetActiveObject(m_control_PC, !Util.IsMobileMode);
        m_movePadFixed?.Set(!Options.GetFloatingPadOption());
        m_champSelect?.Set(Options.GetSelectChampOption());
        // An armed attack move keeps the widgets deaf to the mouse; the touch scheme needs them.
        if (BattleManager.Instance.playerController is { } controller) controller.IsAttackMoveEnable = false;
        BattleHud.Current?.ControlSchemeChanged();
        if (GameStageManager.Instance.CurGameState is PlayGameStage battle) battle.OnControlChanged();
        if (!desktop) GameStageManager.Instance.SetCursorVisible(true);
    }

    /// <summary>The left button means the camera follows, so the option (free camera) is off.</summary>
    public void OnFixedCameraView(bool follow) => SetFixedCameraView(!follow);

    public void SetFixedCameraView(bool free)
    {
        if (GameStageManager.Instance.CurGameState is PlayGameStage && SceneObject.FindAll<CameraControl>() is [var camera, ..])
        {
            if (free) camera.SetFollowTarget(null, true);
            else camera.SetMainActorTarget();
        }
        Options.SetNonFollowUserCamOption(free);
        Engine.Log.Info(free ? "[Options] the camera is free" : "[Options] the camera follows the champion");
    }

    public void OnSkillPadSensitivityChange(float value)
    {
        m_fSkillPadSens = value;
        Options.SetSkillPadSensOption(value);
        ShowPercent(m_SkillPadSens?.Label, value);
        BattleHud.Current?.ApplyPadOption();
    }

    public void OnCameraSensitivityChange(float value)
    {
        m_fCameraSens = value;
        Options.SetCameraSensOption(value);
        ShowPercent(m_CameraSens?.Label, value);
        BattleHud.Current?.ApplyPadOption();
    }

    public void OnTargetSelect(UiToggle toggle)
    {
        int index = Array.IndexOf(TargetNames, toggle.SceneObject.Name);
        if (index >= 0) Options.SetSelectTargetOption((OptionManager.TargetSelectOption)index);
    }

    public static readonly string[] TargetNames = ["Target_01", "Target_02", "Target_03"];

    public void OnClick_KeySetting()
    {
        Util.SetActiveObject(m_keySetting?.SceneObject, true);
        if (m_keySetting is { } panel) Engine.Log.Info($"[Options] the hot keys read: {panel.ShownText()}");
    }
}

/// <summary>The hot-key panel of the control page: its content is its template's.</summary>
public sealed class Option_KeySetting : Component
{
    /// <summary>The panel's words as shown, its lines joined by " | ": what a tester reads in the log.</summary>
    public string ShownText() => string.Join(" | ", SceneObject.GetComponentsInChildren<UiLabel>(false)
        .SelectMany(l => l.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries)));

    public void OnClick_Close() => Util.SetActiveObject(SceneObject, false);

    public void OnClick_Home()
    {
        OnClick_Close();
        MainLobbyUIHandler.instance?.CloseAllPopup();
    }
}

/// <summary>Attack range, graphics level, frame rate, full screen (a desktop host's, in both schemes) and the two window resolutions.</summary>
public sealed class OptionPage_Graphic : OptionPage_Display
{
    public SceneObject? m_graphic_PC, m_graphic_Mobile;
    public OptionSwitch? m_attackRange, m_fullScreen;

    public override OPTIONPAGE_TYPE GetPageType() => OPTIONPAGE_TYPE.GRAPHIC;

    public override void OpenPage()
    {
        base.OpenPage();
        Util.SetActiveObject(m_graphic_Mobile, Util.IsMobileMode);
        Util.SetActiveObject(m_graphic_PC, !Util.IsMobileMode);
        if (Options.GetAttackRangeOption()) OnClick_AttackRangeOn(); else OnClick_AttackRangeOff();
        // Full screen on the desktop host is this desktop build's form of the desktop mode's full-screen option.
        // Kept on purpose: on a desktop host the full-screen row shows in both schemes. Tied to the desktop layout,
        // a player who went full screen and then chose the touch scheme would have no way back to the window.
        Util.SetActiveObject(m_fullScreen?.Row, App.IsDesktopPlatform);
        // On the desktop the switch tells what the window is, not a stored wish the window does not follow.
        m_fullScreen?.Set(App.IsDesktopPlatform ? GameStageManager.Instance.m_isFullScreenMode : Options.GetGameFullScreen());
        SelectDisplay();
    }

    public void OnClick_AttackRangeOn() { m_attackRange?.Set(true); Options.SetAttackRangeOption(true); }
    public void OnClick_AttackRangeOff() { m_attackRange?.Set(false); Options.SetAttackRangeOption(false); }

    public void OnFullScreen(bool on) => FullScreenChange(on);

    public void FullScreenChange(bool on)
    {
        Options.SaveGameFullScreen(on);
        PlayMsgHandler.Send.CN_SettingLog((int)LOG_TYPE.LOG_FULLSCREEN, on ? 1 : 0);
        // The desktop host is this build's desktop mode for full screen: its window follows the switch at once, in
        // the lobby as in battle and in either scheme; a switch that changed nothing would read "On" over a window
        // that is not.
        if ((Util.IsSteamMode && BattleHud.Current is not null) || App.IsDesktopPlatform)
            GameStageManager.Instance.SetFullScreenMode(Options.GetGameFullScreen(), BattleHud.Current is not null, false);
    }

    public void OnIngameResolution() => GameStageManager.Instance.SetFullScreenMode(false, true, false);
    public void OnLobbyResolution() => GameStageManager.Instance.SetFullScreenMode(false, false, true);
}

/// <summary>Item buying and display, game tips, minimap and tooltips, and smart casting per skill of the main champion.</summary>
public sealed class OptionPage_InGame : IOptionPage
{
    public SceneObject? m_ingame_PC, m_ingame_Mobile;
    public OptionSwitch? m_ItemAutoBuy, m_ItemRecommand, m_ItemShow, m_BeginnerGuide, m_MinimapTouchMove, m_MouseTooltip;
    public readonly OptionSwitch?[] SmartKeySkill = new OptionSwitch?[3];
    public readonly OptionSwitch?[] SmartKeySpell = new OptionSwitch?[2];
    /// <summary>Auto-target toggles: skills 1 to 3, then the two spells; covers for the three skills.</summary>
    public readonly UiToggle?[] m_arrAutoTargetToggle = new UiToggle?[5];
    public readonly SceneObject?[] m_arrAutoTarget = new SceneObject?[3];
    public string m_strChampName = "";
    /// <summary>The local player's battle unit at the last opening, when a battle had one.</summary>
    public ActorCom? m_mainChamp;

    public override OPTIONPAGE_TYPE GetPageType() => OPTIONPAGE_TYPE.INGAME;

    public override void OpenPage()
    {
        base.OpenPage();
        Engine.Log.Info("[Options] the in-battle page is open");
        Util.SetActiveObject(m_ingame_Mobile, Util.IsMobileMode);
        Util.SetActiveObject(m_ingame_PC, !Util.IsMobileMode);
        m_strChampName = MainUserDataManager.Instance.MainChampName;
        if (BattleManager.Instance.mainActor is { } me) m_mainChamp = me;
        m_ItemAutoBuy?.Set(Options.GetInGameItemAutoBuy());
        m_ItemRecommand?.Set(Options.GetInGameItemRecommands());
        m_ItemShow?.Set(Options.GetItemShow());
        m_BeginnerGuide?.Set(Options.GetGameTipOption());
        m_MinimapTouchMove?.Set(Options.GetMinimapTouchMove());
        m_MouseTooltip?.Set(Options.GetUseIngameToolTip());
        for (int i = 0; i < 3; i++)
        {
            bool smart = Options.GetSmartSkillOption(m_strChampName, i);
            SmartKeySkill[i]?.Set(smart);
            SetDisableAutoTarget(smart, i);
        }
        SetAutoAttack(SKILL_SLOT.SLOT_1, 0);
        SetAutoAttack(SKILL_SLOT.SLOT_2, 1);
        SetAutoAttack(SKILL_SLOT.SLOT_3, 2);
        SetAutoAttack(SKILL_SLOT.OPTION_1, 3);
        SetAutoAttack(SKILL_SLOT.OPTION_2, 4);
    }

    /// <summary>
    /// Auto-targeting only means something for a skill aimed at a point that shoots toward a target: any other
    /// skill's toggle is hidden, off and deaf. The stored choice of an unavailable skill is left as it was.
    /// </summary>
    public void SetAutoAttack(SKILL_SLOT slot, int index)
    {
        if (m_arrAutoTargetToggle[index] is not { } toggle) return;
        bool available = AutoTargetSkillRow(slot) is { isTargeting: not TARGETING_TYPE.TARGET, soCastingDirectionType: SHOT_DIRECTION_TYPE.TARGET };
        toggle.SceneObject.SetActive(available);
        toggle.InputEnabled = available;
        if (!available) toggle.Set(false, notify: false);
        else if (slot is not (SKILL_SLOT.OPTION_1 or SKILL_SLOT.OPTION_2))
            toggle.Set(Options.GetSmartSkillAutoTargetOption(m_strChampName, index), notify: false);
    }

    /// <summary>The row of the skill in a slot: the battle unit's own skill, else the main champion's level-1 row for that slot.</summary>
    private SkillTableData? AutoTargetSkillRow(SKILL_SLOT slot)
    {
        if (m_mainChamp.IsAlive()) return m_mainChamp!.Skills.GetSkill(slot)?.tableData;
        if (T_EntitySkinData.LIST.GetAt1(MainUserDataManager.Instance.nMainChampIdx) is not { } skin) return null;
        foreach (var group in skin.skillBaseIndices ?? [])
            if (T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(group, 1, 1)) is { } row && row.slotIndex == slot) return row;
        return null;
    }

    public void SetDisableAutoTarget(bool smart, int index) => Util.SetActiveObject(m_arrAutoTarget[index], !smart);

    // A running battle takes each change at once.
    public void OnAutoBuyItem(bool on)
    {
        Options.SetInGameItemAutoBuy(on);
        BattleHud.Current?.ItemAutoBuyChanged(on);
    }

    public void OnItemRecommand(bool on)
    {
        Options.SaveInGameItemRecommands(on);
        BattleHud.Current?.RefreshShop();
    }

    public void OnItemShow(bool on)
    {
        Options.SetItemShow(on);
        BattleHud.Current?.ItemShowChanged();
    }

    public void OnBeginnerGuide(bool on)
    {
        Options.SetGameTipOption(on);
        PlayMsgHandler.Send.CN_SettingLog((int)LOG_TYPE.LOG_BEGINNER, on ? 0 : 1);
        BattleHud.Current?.HideTips();
    }

    public void OnMinimapTouchMove(bool on) => Options.SetMinimapTouchMove(on);

    public void OnIngameTooltip(bool on) => Options.SetUseIngameTooltip(on);

    public void OnSkill(int slot, bool on)
    {
        SetDisableAutoTarget(on, slot);
        Options.SetSmartSkillOption(m_strChampName, slot, on);
        Engine.Log.Info($"[Options] smart cast of skill {slot + 1} is {(on ? "on" : "off")}");
        if (BattleManager.Instance.playerController is { SelectedSkill: { } selected } controller && SkillNumber(selected.SlotIndex) == slot + 1)
            controller.CancelSkillSelected();
    }

    /// <summary>Skill 1, 2 or 3 for a slot of any of the four skill sets; 0 for every other slot.</summary>
    public static int SkillNumber(SKILL_SLOT slot) => slot switch
    {
        SKILL_SLOT.SLOT_1 or SKILL_SLOT.SLOT_11 or SKILL_SLOT.SLOT_21 or SKILL_SLOT.SLOT_31 => 1,
        SKILL_SLOT.SLOT_2 or SKILL_SLOT.SLOT_12 or SKILL_SLOT.SLOT_22 or SKILL_SLOT.SLOT_32 => 2,
        SKILL_SLOT.SLOT_3 or SKILL_SLOT.SLOT_13 or SKILL_SLOT.SLOT_23 or SKILL_SLOT.SLOT_33 => 3,
        _ => 0,
    };

    public void OnAutoTargetSkill(int slot)
    {
        if (!Options.GetSmartSkillOption(m_strChampName, slot) || m_arrAutoTargetToggle[slot] is not { } toggle) return;
        Options.SetSmartSkillAutoTargetOption(m_strChampName, slot, toggle.Value);
    }
}

/// <summary>The game's information: its template's fixed content.</summary>
public sealed class OptionPage_GameInfo : IOptionPage
{
    public override OPTIONPAGE_TYPE GetPageType() => OPTIONPAGE_TYPE.GAMEINFO;
}

/// <summary>The credits: its template's fixed content.</summary>
public sealed class OptionPage_MakePeople : IOptionPage
{
    public override OPTIONPAGE_TYPE GetPageType() => OPTIONPAGE_TYPE.MAKE_PEOPLE;
}
