/*
 * Loads, stores and applies the player's sound, control, camera, graphics and screen choices. Most
 * getters read the checked store, fall back on a default and refresh the matching field, while
 * setters store the value, update the field and, where it has an immediate effect, pass it to the
 * sound manager, the engine's frame rate or a static hook. Initialize must run before code trusts
 * the fields, because several start at a value that differs from the stored default. Where a
 * change is logged, the old field value is compared first, so reading, logging and assigning have
 * a fixed order. The graphics level sits above the single graphics switches and rewrites most of
 * them.
 */
using Engine;

namespace Client.Boot;

/// <summary>
/// The player's settings. Each lives in the preference store under its key and has a default while
/// the key is absent; the hot settings are also held in fields that the battle reads every frame.
/// A setter stores at once and, for some settings, applies the change. The stage manager calls
/// <see cref="Initialize"/> once at start-up.
/// </summary>
public sealed partial class OptionManager : Singleton<OptionManager>
{
    /// <summary>
    /// The number is what gets stored, so renumbering the members would change the meaning of
    /// choices already saved.
    /// </summary>
    public enum TargetSelectOption { LowHpRatio = 0, LowHp = 1, Length = 2 }

    /// <summary>
    /// Stored by number as well; a lower number means more effects. SetOptimizeLevel turns the
    /// level into single switches.
    /// </summary>
    public enum OptimizeOptionLevel { High = 0, Medium = 1, Low = 2 }

    /// <summary>
    /// The text of each key is the address of a saved choice. Changing it leaves the old value
    /// unread and the setting falls back to its default.
    /// </summary>
    public const string BGMSoundKey = "BGMSound_Option";
    public const string EffectSoundKey = "EffectSound_Option";
    public const string BGMVolumeKey = "BGMVolume_Option";
    public const string EffectVolumeKey = "EffectVolume_Option";
    public const string NeutralAutoAttackKey = "UseNeutralAutoAttack_Option_Key";
    public const string InBushAutoAttackKey = "UseInBushAutoAttack_Option_Key";
    public const string CameraShakeKey = "UseIngameCameraShake_Option_Key";
    public const string SkillPadSensKey = "SkillPadSens_Option_Key";
    public const string CameraSensKey = "CameraSens_Option_Key";
    public const string FloatingPadKey = "FloatingPad_Option_Key";
    public const string TargetSelectKey = "TargetSelect_Option_Key";
    public const string SelectChampKey = "SelectChamp_Option_Key";
    public const string AttackRangeKey = "AttackRange_Option";
    public const string MinimapTouchMoveKey = "Minimap_Touch_Move_Option_Key";
    public const string ItemRecommandKey = "InGameItem_Recommand_Key";
    public const string ItemAutoBuyKey = "InGameItem_AutoBuy_Key";
    public const string ItemShowKey = "ItemShowKey";
    public const string IngameTooltipKey = "IngameTooltipKey";
    public const string GameGuideKey = "GameGuide_Key";
    public const string GameTipKey = "GameTip_Option_Key";
    public const string CameraMoveSpeedByMouseKey = "CameraMoveSpeedByMouse_Key";
    public const string CameraMoveSpeedByKeyboardKey = "CameraMoveSpeedByKeyboard_Key";
    public const string NonFollowUserCamKey = "NonFollowUserCamInTouchMode_Key";
    public const string CameraZoomKey = "CameraZoom_float_Option";
    public const string FPSKey = "FPS_Option_Key";
    public const string OptimizeLevelKey = "OptimizeOptionLevel_Key";
    public const string FullScreenKey = "Game_FullScreen_Mode";
    public const string IngameResolutionKey = "IngameResolutionKey";
    public const string LobbyResolutionKey = "LobbyResolutionKey";
    public const string UIScaleKey = "UIScale_float_Option";
    public const string MapScaleKey = "MapScale_float_Option";

    /// <summary>
    /// Bounds for the two scale setters. The getters return the stored value without applying them.
    /// </summary>
    public float UIScaleMin = 0.6f, UIScaleMax = 1.0f;
    public float MapScaleMin = 0.6f, MapScaleMax = 1.0f;
    public int tutorialReplayCount;
    public int language = 42;
    public string fontPath = "Language_Korean/Font/Font_Kor";
    public List<int> savedMacroIdxList = new();
    public int ServerNumber = -1;
    /// <summary>
    /// Zero or less means not loaded yet; the two speed properties then ask the store or the
    /// lane-mode settings.
    /// </summary>
    public float _cameraMoveSpeedByMouse, _cameraMoveSpeedByKeyboard;
    public TargetSelectOption m_targetSelectOption = TargetSelectOption.Length;
    public OptimizeOptionLevel optimizeOptionLevel = OptimizeOptionLevel.High;
    /// <summary>
    /// The state of the graphics switches in memory. It is empty until SetOptimizeOption runs, and
    /// CheckOptimizeOption answers false for an option with no entry.
    /// </summary>
    public Dictionary<OptimizeOption, bool> optimizeOption = new(new EnumCompare.OptimizeOptionComparer());
    public float UIScale, MapScale;
    public bool UseChangeShopItemPos = true;
    public bool GameTip;
    /// <summary>
    /// These start false although their stored default is true, so they are meaningful only after
    /// Initialize has filled them.
    /// </summary>
    public bool UseInBushAutoAttack, UseNeutralAutoAttackOption, UseIngameCameraShake;
    public bool NonFollowUserCamInTouchMode;
    public bool Old_NonFollowUserCamInTouchMode;
    /// <summary>
    /// Both stay false until a getter or setter runs. Initialize reads SelectChamp; FloatingPad is
    /// filled by GetFloatingPadOption, whose default is true.
    /// </summary>
    public bool FloatingPad, SelectChamp;
    public float SkillPadSens, CameraSens;
    /// <summary>
    /// Holds 30 only until Initialize replaces it with the stored rate or the default for the
    /// current mode.
    /// </summary>
    public int FPSOption = 30;
    public bool gameFullScreen = true, AttackRange = true, InGameItem_Recommand = true, IngameTooltip = true;
    public bool ItemShow;
    public bool MinimapTouchMove = true, GameGuideOn = true;
    public bool SmartSkillAutoTarget1 = true, SmartSkillAutoTarget2 = true, SmartSkillAutoTarget3 = true;
    public bool _SkillSmartKey1, _SkillSmartKey2, _SkillSmartKey3;
    public bool SpellSmartKey1 = true, SpellSmartKey2 = true, SpellAutoTarget = true;
    /// <summary>
    /// Also the old values for the setting log, so they must hold the stored state before a setter
    /// compares against them.
    /// </summary>
    public bool BGMSound, EffectSound;

    public int TutorialReplayCount => tutorialReplayCount;

    /// <summary>
    /// These three pass straight through to their fields; assigning one writes nothing to the
    /// store.
    /// </summary>
    public bool SkillSmartKey1 { get => _SkillSmartKey1; set => _SkillSmartKey1 = value; }
    public bool SkillSmartKey2 { get => _SkillSmartKey2; set => _SkillSmartKey2 = value; }
    public bool SkillSmartKey3 { get => _SkillSmartKey3; set => _SkillSmartKey3 = value; }

    // ---- control scheme ----

    public bool IsAttackButtonMode => Util.IsMobileMode;
    /// <summary>
    /// Reads the desktop-mode flag, the same one as IsWindowsTouchControl, so the two properties
    /// agree at any moment.
    /// </summary>
    public bool IsTouchControl => Util.IsWindowsMode;
    public bool IsWindowsTouchControl => Util.IsWindowsMode;
    /// <summary>
    /// Together with the next property this splits desktop mode by the camera switch: in that mode
    /// exactly one of the two is true, and outside it neither is.
    /// </summary>
    public bool IsWindowsTouchControl_NonFollowCam => Util.IsWindowsMode && NonFollowUserCamInTouchMode;
    public bool IsWindowsTouchControl_FollowCam => Util.IsWindowsMode && !NonFollowUserCamInTouchMode;

    // ---- start-up ----

    /// <summary>Reads the stored settings and applies them: sound, frame rate, graphics level, hot keys.</summary>
    public void Initialize()
    {
        // The getter runs first and fills the field, so the setter finds old and new equal and
        // sends no log entry at start-up. The setter also writes the value back, which turns a
        // default into a stored choice on the first run.
        SetBGMSoundOption(GetBGMSoundOption());
        SetEffectSoundOption(GetEffectSoundOption());
        SetBGMVolumeOption(GetBGMVolumeOption());
        SetEffectVolumeOption(GetEffectVolumeOption());

        SetUseNeutralAutoAttackOption(GetUseNeutralAutoAttackOption());
        SetUseInBushAutoAttackOption(GetUseInBushAutoAttack());
        SetUseIngameCameraShake(GetUseIngameCameraShake());

        // On a first start this stores 60 or 30 according to the mode. Later starts find the key
        // and keep that number, even if the mode is then different.
        SetFPSOption(GetFPSOption());

        LoadInGameItemRecommands();
        LoadGameFullScreen();
        // Called for its side effect: the getter fills ItemShow, and the result is dropped. The
        // three getters for target, champion selection and game guide below are used the same way.
        GetItemShow();

        SetSkillPadSensOption(GetSkillPadSensOption());
        SetCameraSensOption(GetCameraSensOption());

        GetSelectTargetOption();
        GetSelectChampOption();
        GetGameGuide();

        // Walks the switches in numeric order, fills the dictionary and calls the battle hook for
        // each. A switch with no stored value comes up on.
        foreach (var option in Enum.GetValues<OptimizeOption>())
            SetOptimizeOption(option, GetOptimizeOption(option));
        // Runs after the single switches, so a known level has the last word on the nine options
        // in its pattern. DamageText is in no pattern and keeps the value just loaded.
        SetOptimizeLevel(GetOptimizeLevel());

        InitializeHotKeys();
    }

    // ---- sound ----

    public bool GetBGMSoundOption() => BGMSound = CheckedPrefs.GetBool(BGMSoundKey, true);

    public void SetBGMSoundOption(bool bOn)
    {
        // Must come before the field is assigned below, since the field still holds the old state
        // here. Turning music off sends Bgm with 1; setting it to its present state sends nothing.
        SendSwitchLog(SettingLog.Bgm, BGMSound, bOn);
        DebugUtil.Log(" SetBGMSoundOption : {0}", bOn);
        CheckedPrefs.SetBool(BGMSoundKey, bOn);
        BGMSound = bOn;
        // The sound manager takes a mute flag, so the switch is inverted: on (true) becomes mute
        // false.
        SoundManager.Instance.SetMuteBGMSound(!bOn);
    }

    /// <summary>
    /// Reading also refreshes the field, so a call replaces whatever was held in memory with the
    /// stored state, or with true when the key is absent.
    /// </summary>
    public bool GetEffectSoundOption() => EffectSound = CheckedPrefs.GetBool(EffectSoundKey, true);

    public void SetEffectSoundOption(bool bOn)
    {
        SendSwitchLog(SettingLog.EffectSound, EffectSound, bOn);
        DebugUtil.Log(" SetEffectSoundOption : {0}", bOn);
        CheckedPrefs.SetBool(EffectSoundKey, bOn);
        EffectSound = bOn;
        SoundManager.Instance.SetMuteEffectSound(!bOn);
    }

    public float GetBGMVolumeOption()
    {
        // On the first read the setter stores full volume and passes it to the sound manager, so
        // this getter can write and make itself heard. The read below then finds a key.
        if (!CheckedPrefs.HasKey(BGMVolumeKey)) SetBGMVolumeOption(1f);
        return CheckedPrefs.GetFloat(BGMVolumeKey);
    }

    public void SetBGMVolumeOption(float value)
    {
        // Clamped before both uses, so the store and the sound manager get the same number: 1.4
        // becomes 1 and -0.2 becomes 0.
        value = Math.Clamp(value, 0f, 1f);
        CheckedPrefs.SetFloat(BGMVolumeKey, value);
        SoundManager.Instance.SetVolumeBGMSound(value);
    }

    public float GetEffectVolumeOption()
    {
        // Same first-read path as the music volume: 1 is stored and applied before it is read
        // back.
        if (!CheckedPrefs.HasKey(EffectVolumeKey)) SetEffectVolumeOption(1f);
        return CheckedPrefs.GetFloat(EffectVolumeKey);
    }

    public void SetEffectVolumeOption(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        CheckedPrefs.SetFloat(EffectVolumeKey, value);
        SoundManager.Instance.SetVolumeEffectSound(value);
    }

    // ---- battle control and battle interface ----

    public bool GetUseNeutralAutoAttackOption() => UseNeutralAutoAttackOption = CheckedPrefs.GetBool(NeutralAutoAttackKey, true);
    public void SetUseNeutralAutoAttackOption(bool bOn) { CheckedPrefs.SetBool(NeutralAutoAttackKey, bOn); UseNeutralAutoAttackOption = bOn; }

    public bool GetUseInBushAutoAttack() => UseInBushAutoAttack = CheckedPrefs.GetBool(InBushAutoAttackKey, true);
    public void SetUseInBushAutoAttackOption(bool bOn) { CheckedPrefs.SetBool(InBushAutoAttackKey, bOn); UseInBushAutoAttack = bOn; }

    public bool GetUseIngameCameraShake() => UseIngameCameraShake = CheckedPrefs.GetBool(CameraShakeKey, true);
    public void SetUseIngameCameraShake(bool bOn) { CheckedPrefs.SetBool(CameraShakeKey, bOn); UseIngameCameraShake = bOn; }

    /// <summary>
    /// Clamps on reading as well as on writing, so a stored 1.5 comes back as 1. Without a key the
    /// sensitivity is 0.
    /// </summary>
    public float GetSkillPadSensOption() =>
        SkillPadSens = Math.Clamp(CheckedPrefs.HasKey(SkillPadSensKey) ? CheckedPrefs.GetFloat(SkillPadSensKey) : 0f, 0f, 1f);

    public void SetSkillPadSensOption(float value)
    {
        // The clamped field is what gets stored below, which keeps memory and store equal.
        SkillPadSens = Math.Clamp(value, 0f, 1f);
        CheckedPrefs.SetFloat(SkillPadSensKey, SkillPadSens);
    }

    /// <summary>
    /// Default 0.3 without a key; otherwise the stored number held within 0 to 1.
    /// </summary>
    public float GetCameraSensOption() =>
        CameraSens = Math.Clamp(CheckedPrefs.HasKey(CameraSensKey) ? CheckedPrefs.GetFloat(CameraSensKey) : 0.3f, 0f, 1f);

    public void SetCameraSensOption(float value)
    {
        CameraSens = Math.Clamp(value, 0f, 1f);
        CheckedPrefs.SetFloat(CameraSensKey, CameraSens);
    }

    public bool GetFloatingPadOption() => FloatingPad = CheckedPrefs.GetBool(FloatingPadKey, true);

    public void SetFloatingPadOption(bool bOn)
    {
        // Compares with the field, not with the store, so it has to precede the assignment below.
        SendSwitchLog(SettingLog.PadType, FloatingPad, bOn);
        CheckedPrefs.SetBool(FloatingPadKey, bOn);
        FloatingPad = bOn;
    }

    /// <summary>
    /// Maps the stored number back to the enum and refreshes the field; with no key the choice is
    /// Length.
    /// </summary>
    public TargetSelectOption GetSelectTargetOption() =>
        m_targetSelectOption = CheckedPrefs.HasKey(TargetSelectKey) ? (TargetSelectOption)CheckedPrefs.GetInt(TargetSelectKey) : TargetSelectOption.Length;

    public void SetSelectTargetOption(TargetSelectOption option)
    {
        CheckedPrefs.SetInt(TargetSelectKey, (int)option);
        m_targetSelectOption = option;
    }

    public bool GetSelectChampOption() => SelectChamp = CheckedPrefs.GetBool(SelectChampKey, false);
    public void SetSelectChampOption(bool bOn) { CheckedPrefs.SetBool(SelectChampKey, bOn); SelectChamp = bOn; }

    public bool GetAttackRangeOption() => AttackRange = CheckedPrefs.GetBool(AttackRangeKey, true);

    public void SetAttackRangeOption(bool bOn)
    {
        // Logged before the field changes. Turning the range display on after it was off sends
        // AttackRange with 0.
        SendSwitchLog(SettingLog.AttackRange, AttackRange, bOn);
        CheckedPrefs.SetBool(AttackRangeKey, bOn);
        AttackRange = bOn;
    }

    public bool GetMinimapTouchMove() => MinimapTouchMove = CheckedPrefs.GetBool(MinimapTouchMoveKey, true);
    public void SetMinimapTouchMove(bool bOn) { CheckedPrefs.SetBool(MinimapTouchMoveKey, bOn); MinimapTouchMove = bOn; }

    /// <summary>Reads the stored item recommendation back into the field (a tutorial may have changed the field alone).</summary>
    public void LoadInGameItemRecommands()
    {
        // Writes the default so that the key exists from the first load on.
        if (!CheckedPrefs.HasKey(ItemRecommandKey)) CheckedPrefs.SetBool(ItemRecommandKey, true);
        InGameItem_Recommand = CheckedPrefs.GetBool(ItemRecommandKey, true);
    }

    /// <summary>
    /// Answers from the field, so it includes a temporary value set by SetInGameItemRecommands.
    /// </summary>
    public bool GetInGameItemRecommands() => InGameItem_Recommand;
    public void SaveInGameItemRecommands(bool bOn) { CheckedPrefs.SetBool(ItemRecommandKey, bOn); InGameItem_Recommand = bOn; }
    /// <summary>
    /// Changes memory only. The next LoadInGameItemRecommands brings back the value last saved,
    /// whereas SaveInGameItemRecommands makes a change permanent.
    /// </summary>
    public void SetInGameItemRecommands(bool bOn) => InGameItem_Recommand = bOn;

    public bool GetInGameItemAutoBuy()
    {
        // The first read stores true through the setter. This setting has no field, so each call
        // goes to the store.
        if (!CheckedPrefs.HasKey(ItemAutoBuyKey)) SetInGameItemAutoBuy(true);
        return CheckedPrefs.GetBool(ItemAutoBuyKey, true);
    }

    public void SetInGameItemAutoBuy(bool bOn) => CheckedPrefs.SetBool(ItemAutoBuyKey, bOn);

    public bool GetItemShow() => ItemShow = CheckedPrefs.GetBool(ItemShowKey, true);
    public void SetItemShow(bool bOn) { CheckedPrefs.SetBool(ItemShowKey, bOn); ItemShow = bOn; }

    public bool GetUseIngameToolTip() => IngameTooltip = CheckedPrefs.GetBool(IngameTooltipKey, true);
    public void SetUseIngameTooltip(bool bOn) { CheckedPrefs.SetBool(IngameTooltipKey, bOn); IngameTooltip = bOn; }

    public bool GetGameGuide() => GameGuideOn = CheckedPrefs.GetBool(GameGuideKey, true);
    public void SetGameGuide(bool bOn) { CheckedPrefs.SetBool(GameGuideKey, bOn); GameGuideOn = bOn; }

    /// <summary>Game tips are off whatever was stored.</summary>
    public bool GetGameTipOption() => false;
    public void SetGameTipOption(bool bOn) { CheckedPrefs.SetBool(GameTipKey, bOn); GameTip = bOn; }

    // ---- camera ----

    public float CameraMoveSpeedByMouse
    {
        get
        {
            // A positive speed is served from memory; otherwise the getter loads it and the result
            // is kept for the next read.
            if (_cameraMoveSpeedByMouse > 0f) return _cameraMoveSpeedByMouse;
            return _cameraMoveSpeedByMouse = GetCameraMoveSpeedByMouseOption();
        }
    }

    public float CameraMoveSpeedByKeyboard
    {
        get
        {
            if (_cameraMoveSpeedByKeyboard > 0f) return _cameraMoveSpeedByKeyboard;
            return _cameraMoveSpeedByKeyboard = GetCameraMoveSpeedByKeyboardOption();
        }
    }

    // Without row 1 of the lane-mode settings the speeds read 0, so they are read again at their next use.
    public float GetCameraMoveSpeedByMouseOption() => _cameraMoveSpeedByMouse = CheckedPrefs.HasKey(CameraMoveSpeedByMouseKey)
        ? CheckedPrefs.GetFloat(CameraMoveSpeedByMouseKey)
        : T_MobaSettings.LIST.GetAt1(1)?.defaultCameraMoveSpeedByMouse ?? 0f;

    /// <summary>
    /// Stores the speed as given and updates the cached one, so the property returns a new positive
    /// value at once.
    /// </summary>
    public void SetCameraMoveSpeedByMouseOption(float value) { CheckedPrefs.SetFloat(CameraMoveSpeedByMouseKey, value); _cameraMoveSpeedByMouse = value; }

    public float GetCameraMoveSpeedByKeyboardOption() => _cameraMoveSpeedByKeyboard = CheckedPrefs.HasKey(CameraMoveSpeedByKeyboardKey)
        ? CheckedPrefs.GetFloat(CameraMoveSpeedByKeyboardKey)
        : T_MobaSettings.LIST.GetAt1(1)?.defaultCameraMoveSpeedByKB ?? 0f;

    public void SetCameraMoveSpeedByKeyboardOption(float value) { CheckedPrefs.SetFloat(CameraMoveSpeedByKeyboardKey, value); _cameraMoveSpeedByKeyboard = value; }

    // The settings' camera lock of 1 turns the free camera on by default; any other value, or no row 1, keeps the
    // camera on the champion (the sample settings hold 0, so a new account starts on its champion).
    public bool GetNonFollowUserCamOption() =>
        NonFollowUserCamInTouchMode = CheckedPrefs.GetBool(NonFollowUserCamKey, T_MobaSettings.LIST.GetAt1(1)?.defaultCameraLock == 1);

    /// <summary>
    /// The field feeds the two desktop camera properties, so they switch over at their next read.
    /// </summary>
    public void SetNonFollowUserCamOption(bool bOn) { CheckedPrefs.SetBool(NonFollowUserCamKey, bOn); NonFollowUserCamInTouchMode = bOn; }

    /// <summary>The zoom is fixed at 1.0; the stored value is kept for the play server's log only.</summary>
    public float GetCameraZoomOption() => 1f;

    public void SetCameraZoomOption(float value, bool bSendLog)
    {
        // The fixed zoom itself is neither stored nor logged.
        if (value == 1f) return;
        value = Math.Clamp(value, 0f, 1f);
        CheckedPrefs.SetFloat(CameraZoomKey, value);
        // The log takes whole numbers, so the zoom goes out as a percentage with any fraction cut
        // off: 0.75 is sent as 75. Callers that pass false still store the value.
        if (bSendLog) SendSettingLog?.Invoke(SettingLog.CameraSize, (int)(value * 100f));
    }

    // ---- graphics and screen ----

    // 60 frames a second in the desktop scheme; the touch scheme's 30 spares a phone's battery.
    public int GetFPSOption() => CheckedPrefs.HasKey(FPSKey) ? CheckedPrefs.GetInt(FPSKey) : Util.IsWindowsMode ? 60 : 30;

    public void SetFPSOption(int fps)
    {
        CheckedPrefs.SetInt(FPSKey, fps);
        FPSOption = fps;
        // Takes effect in the running engine at once, with no restart.
        EngineLoop.Current.Time.TargetFrameRate = fps;
    }

    /// <summary>
    /// The key is built from the member's name, so RealtimeShadow is stored under
    /// RealtimeShadow_Key. Renaming a member, even to correct its spelling, would lose the saved
    /// switch.
    /// </summary>
    private static string OptimizeKey(OptimizeOption option) => $"{option}_Key";

    /// <summary>
    /// Reads the store and defaults to true, unlike CheckOptimizeOption, which reads the dictionary
    /// and defaults to false.
    /// </summary>
    public bool GetOptimizeOption(OptimizeOption option) => CheckedPrefs.GetBool(OptimizeKey(option), true);

    /// <summary>Whether a graphics switch is on; false for one never set.</summary>
    public bool CheckOptimizeOption(OptimizeOption option) => optimizeOption.TryGetValue(option, out var on) && on;

    public void SetOptimizeOption(OptimizeOption option, bool bEnable)
    {
        // Set before the hook is called, because the hook receives only the option and a handler
        // that asks CheckOptimizeOption must see the new state.
        optimizeOption[option] = bEnable;
        CheckedPrefs.SetBool(OptimizeKey(option), bEnable);
        // Called even when the state has not changed, and skipped while no handler is set.
        // Handlers must therefore bear repeated calls; Initialize alone can reach the same option
        // twice.
        ApplyOptimizeOption?.Invoke(option);
    }

    /// <summary>
    /// Applies a graphics switch to the running battle; the battle fills it when the program loads, so the settings
    /// name no unit. Its other readers ask <see cref="CheckOptimizeOption"/> when they next draw.
    /// </summary>
    public static Action<OptimizeOption>? ApplyOptimizeOption;

    /// <summary>Sends a setting change to the play server's log (what, value); the play connection fills it.</summary>
    public static Action<SettingLog, int>? SendSettingLog;

    public OptimizeOptionLevel GetOptimizeLevel()
    {
        // A stored level wins over the memory test, so the test decides only until
        // SetOptimizeLevel has saved a level.
        if (CheckedPrefs.HasKey(OptimizeLevelKey)) return (OptimizeOptionLevel)CheckedPrefs.GetInt(OptimizeLevelKey);
        int mb = App.SystemMemoryMB;
        // Both limits are exclusive: 3000 MB gives High, exactly 2048 gives Medium and exactly
        // 1024 gives Low.
        return mb > 2048 ? OptimizeOptionLevel.High : mb > 1024 ? OptimizeOptionLevel.Medium : OptimizeOptionLevel.Low;
    }

    // The rows of a level's pattern, in the order they are set; DamageText belongs to no level.
    private static readonly (OptimizeOption Option, bool High, bool Medium)[] levelPattern =
    [
        (OptimizeOption.RealtimeShadow, true, false),
        (OptimizeOption.BackgroundProp, true, false),
        (OptimizeOption.HpBarEffect, true, false),
        (OptimizeOption.InGameItemEffect, true, false),
        (OptimizeOption.DamageEffect, true, true),
        (OptimizeOption.BuffEffect, true, true),
        (OptimizeOption.Fow, true, true),
        (OptimizeOption.Distortion, true, false),
        (OptimizeOption.CamerBloom, true, false),
    ];

    /// <summary>
    /// Choosing a level overwrites and stores nine single switches. High turns all nine on, Medium
    /// leaves only DamageEffect, BuffEffect and Fow on, and Low turns all nine off.
    /// </summary>
    public void SetOptimizeLevel(OptimizeOptionLevel level)
    {
        CheckedPrefs.SetInt(OptimizeLevelKey, (int)level);
        optimizeOptionLevel = level;
        // Any other number is stored and kept in the field but leaves the switches as they are.
        if (level is not (OptimizeOptionLevel.High or OptimizeOptionLevel.Medium or OptimizeOptionLevel.Low)) return;
        foreach (var (option, high, medium) in levelPattern)
            SetOptimizeOption(option, level switch { OptimizeOptionLevel.High => high, OptimizeOptionLevel.Medium => medium, _ => false });
    }

    public void LoadGameFullScreen()
    {
        // Creates the key with full screen on at the first load, before the field is read from it.
        if (!CheckedPrefs.HasKey(FullScreenKey)) CheckedPrefs.SetBool(FullScreenKey, true);
        gameFullScreen = CheckedPrefs.GetBool(FullScreenKey, true);
    }

    /// <summary>
    /// Answers from memory, so it reflects the store only after LoadGameFullScreen, which
    /// Initialize calls.
    /// </summary>
    public bool GetGameFullScreen() => gameFullScreen;
    /// <summary>
    /// Records the choice in the store and the field; it makes no call to the engine.
    /// </summary>
    public void SaveGameFullScreen(bool bOn) { CheckedPrefs.SetBool(FullScreenKey, bOn); gameFullScreen = bOn; }

    public string GetIngameResolution() =>
        CheckedPrefs.HasKey(IngameResolutionKey) ? CheckedPrefs.GetString(IngameResolutionKey) : ResolutionData.DefaultIngameResolution;

    /// <summary>
    /// The text is stored as given, without comparing it with the lists in ResolutionData.
    /// </summary>
    public void SetIngameResolution(string resolution) => CheckedPrefs.SetString(IngameResolutionKey, resolution);

    public string GetLobbyResolution() =>
        CheckedPrefs.HasKey(LobbyResolutionKey) ? CheckedPrefs.GetString(LobbyResolutionKey) : ResolutionData.DefaultLobbyResolution;

    public void SetLobbyResolution(string resolution) => CheckedPrefs.SetString(LobbyResolutionKey, resolution);

    /// <summary>
    /// UIScale is 0 until this or the setter runs; with no key it becomes 1.
    /// </summary>
    public float GetUIScaleOption() => UIScale = CheckedPrefs.HasKey(UIScaleKey) ? CheckedPrefs.GetFloat(UIScaleKey) : 1f;

    public void SetUIScaleOption(float value)
    {
        // With the initial bounds a request for 0.4 is stored as 0.6 and one for 1.3 as 1.0.
        UIScale = Math.Clamp(value, UIScaleMin, UIScaleMax);
        CheckedPrefs.SetFloat(UIScaleKey, UIScale);
    }

    public float GetMapScaleOption() => MapScale = CheckedPrefs.HasKey(MapScaleKey) ? CheckedPrefs.GetFloat(MapScaleKey) : 1f;

    public void SetMapScaleOption(float value)
    {
        // The map scale has bounds of its own, so changing the interface limits does not affect
        // it.
        MapScale = Math.Clamp(value, MapScaleMin, MapScaleMax);
        CheckedPrefs.SetFloat(MapScaleKey, MapScale);
    }

    // ---- the play server's setting log ----

    // A switch reports only a change, with 1 for off and 0 for on.
    private static void SendSwitchLog(SettingLog type, bool old, bool now)
    {
        // While no play connection has filled the hook, a change is dropped rather than queued.
        if (old != now) SendSettingLog?.Invoke(type, now ? 0 : 1);
    }
}

/// <summary>The settings whose changes go to the play server's log.</summary>
public enum SettingLog { Bgm, EffectSound, PadType, AttackRange, SmartKey1, SmartKey2, SmartKey3, CameraSize }

/// <summary>The screen sizes the option pages offer.</summary>
public static class ResolutionData
{
    /// <summary>
    /// Both defaults use the exact spelling of an entry in the lists below, spaces included. Keep
    /// them in step if an entry changes.
    /// </summary>
    public const string DefaultLobbyResolution = "1280 x 720";
    public const string DefaultIngameResolution = "1280 x 720";

    /// <summary>
    /// Listed from small to large, while the in-game list runs from large to small, so an index in
    /// one does not carry over to the other.
    /// </summary>
    public static readonly List<string> LobbyResolutionList = ["1024 x 576", "1280 x 720", "1600 x 900", "1920 x 1080"];

    public static readonly List<string> InGameResolutionList =
    [
        "1920 x 1080", "1600 x 1024", "1600 x 900", "1440 x 900", "1400 x 1050",
        "1360 x 768", "1280 x 1024", "1280 x 720", "1152 x 864", "1024 x 768",
    ];
}

/// <summary>The graphics-saving switches; the battle code names them without their owner.</summary>
public enum OptimizeOption
{
    /// <summary>
    /// The numbers set the order in which Initialize applies the switches; saved values depend on
    /// the names instead.
    /// </summary>
    RealtimeShadow = 0,
    BackgroundProp = 1,
    HpBarEffect = 2,
    InGameItemEffect = 3,
    DamageEffect = 4,
    BuffEffect = 5,
    Fow = 6,
    /// <summary>
    /// The one switch that no graphics level touches; it changes only through SetOptimizeOption.
    /// </summary>
    DamageText = 7,
    Distortion = 8,
    CamerBloom = 9,
}
