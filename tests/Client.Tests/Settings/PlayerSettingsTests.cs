/*
 * Checks the player settings against the file that stores them. The constructor fixes the
 * surroundings that some defaults depend on: memory, device language, nickname and two sheets.
 * Table-driven tests then cover three states of a key: absent, written by its setter, and changed
 * behind the setter's back. The remaining tests cover start-up, which picks values for a fresh
 * install, applies them to sound and frame rate, and stores them. Two helpers divide the work:
 * s.Reopen gives a view of the file, and s.Restart gives the option manager of the next run.
 */
using Engine;

namespace Client.Tests.Settings;

/// <summary>Every player setting under its key: its default while absent, a write read back after a restart, a tampered value.</summary>
public sealed class PlayerSettingsTests : IDisposable
{
    private readonly SettingsHost s = new();
    private OptionManager O => s.Options;

    public PlayerSettingsTests()
    {
        // 4096 MB lies above the limit for the highest graphics level, and Korean is offered by
        // the sheet below, so the defaults table can expect High and 23.
        Engine.App.SystemMemoryMB = 4096;
        Engine.App.SystemLanguage = SystemLanguage.Korean;
        // The nickname is part of some keys, such as COMPLETE_CHESS_RESULT_Rin, so it has to be
        // set before those settings are read or written.
        MainUserDataManager.Instance.accountInfo.nickName = "Rin";
        // The camera speeds have their defaults in this sheet: 12 for the mouse and 7 for the
        // keyboard.
        SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_MobaSettings.LIST), """
            {"MobaSettings":[{"Index":"1","defaultCameraMoveSpeedByMouse":"12","defaultCameraMoveSpeedByKB":"7","defaultCameraLock":"1"}]}
            """);
        SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_LanguageTable.LIST), """
            {"LanguageTable":[
              {"ID":"10","code":"en","partName":"English","font":"Font_Eng","use":"true"},
              {"ID":"22","code":"ja","partName":"Japanese","font":"Font_Jpn","use":"false"},
              {"ID":"23","code":"ko","partName":"Korean","font":"Font_Kor","use":"true"},
              {"ID":"41","code":"zh-TW","partName":"ChineseTraditional","font":"Font_Cht","use":"true"}
            ]}
            """);
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Each row holds a key, the way to read it and the expected default. A few reads have to load
    /// the value first, as their getter returns only what a load put in memory. The target choice
    /// defaults to Length, the enum's end marker, rather than to a real choice.
    /// </summary>
    public static TheoryData<string, Func<OptionManager, object>, object> Defaults => new()
    {
        { "BGMSound_Option", o => o.GetBGMSoundOption(), true },
        { "EffectSound_Option", o => o.GetEffectSoundOption(), true },
        { "BGMVolume_Option", o => o.GetBGMVolumeOption(), 1f },
        { "EffectVolume_Option", o => o.GetEffectVolumeOption(), 1f },
        { "UseNeutralAutoAttack_Option_Key", o => o.GetUseNeutralAutoAttackOption(), true },
        { "UseInBushAutoAttack_Option_Key", o => o.GetUseInBushAutoAttack(), true },
        { "UseIngameCameraShake_Option_Key", o => o.GetUseIngameCameraShake(), true },
        { "SkillPadSens_Option_Key", o => o.GetSkillPadSensOption(), 0f },
        { "CameraSens_Option_Key", o => o.GetCameraSensOption(), 0.3f },
        { "FloatingPad_Option_Key", o => o.GetFloatingPadOption(), true },
        { "TargetSelect_Option_Key", o => o.GetSelectTargetOption(), OptionManager.TargetSelectOption.Length },
        { "SelectChamp_Option_Key", o => o.GetSelectChampOption(), false },
        { "AttackRange_Option", o => o.GetAttackRangeOption(), true },
        { "Minimap_Touch_Move_Option_Key", o => o.GetMinimapTouchMove(), true },
        { "InGameItem_Recommand_Key", o => { o.LoadInGameItemRecommands(); return o.GetInGameItemRecommands(); }, true },
        { "InGameItem_AutoBuy_Key", o => o.GetInGameItemAutoBuy(), true },
        { "ItemShowKey", o => o.GetItemShow(), true },
        { "IngameTooltipKey", o => o.GetUseIngameToolTip(), true },
        { "GameGuide_Key", o => o.GetGameGuide(), true },
        { "GameTip_Option_Key", o => o.GetGameTipOption(), false },
        { "CameraMoveSpeedByMouse_Key", o => o.CameraMoveSpeedByMouse, 12f },
        { "CameraMoveSpeedByKeyboard_Key", o => o.CameraMoveSpeedByKeyboard, 7f },
        { "NonFollowUserCamInTouchMode_Key", o => o.GetNonFollowUserCamOption(), true },
        { "CameraZoom_float_Option", o => o.GetCameraZoomOption(), 1f },
        // The test host plays the touch scheme, a phone's: 30 frames a second.
        { "FPS_Option_Key", o => o.GetFPSOption(), 30 },
        { "RealtimeShadow_Key", o => o.GetOptimizeOption(OptimizeOption.RealtimeShadow), true },
        { "DamageText_Key", o => o.GetOptimizeOption(OptimizeOption.DamageText), true },
        { "OptimizeOptionLevel_Key", o => o.GetOptimizeLevel(), OptionManager.OptimizeOptionLevel.High },
        { "Game_FullScreen_Mode", o => { o.LoadGameFullScreen(); return o.GetGameFullScreen(); }, true },
        { "IngameResolutionKey", o => o.GetIngameResolution(), "1280 x 720" },
        { "LobbyResolutionKey", o => o.GetLobbyResolution(), "1280 x 720" },
        { "UIScale_float_Option", o => o.GetUIScaleOption(), 1f },
        { "MapScale_float_Option", o => o.GetMapScaleOption(), 1f },
        { "Language_Option_KSTW2", o => o.GetLanguage(), 23 },
        { "ServerNumber_Key", o => o.GetServerNumber(), -1 },
        { "LastLoginPlatform_Info", o => o.GetLastLoginPlatformInfo(), 99 },
        { "TutorialReplayCount_Key", o => o.GetTutorialReplayCount(), 0 },
        { "COMPLETE_RECOMMAND_REVIEW_Rin", o => o.GetRecommandReview(), false },
        { "COMPLETE_DUROD_SURVEY_Rin", o => o.GetGStartSurvey(), false },
        { "COMPLETE_CHESS_RESULT_Rin", o => o.GetCompleteChessMode(), false },
        { "ShowArenaModeHelp_Key", o => o.GetShowArenaModeHelp(), false },
        { "ShowRoyaleModeHelp_Key", o => o.GetShowRoyaleModeHelp(), false },
        { "ShowChessModeHelp_Key", o => o.GetShowChessModeHelp(), false },
        { "Sion_0_SmartSkill_AutoTarget_Option_Key", o => o.GetSmartSkillAutoTargetOption("Sion", 0), true },
        { "Saved Macro Index", o => { o.SetMacroIndexList(); return string.Join(',', o.savedMacroIdxList); }, "1001,1002,1003,1004,1005,1006,1007" },
        { "HotKey_Key__SkillLevelUp1", o => o.GetHotKeyValue(OptionManager.HotKey.SkillLevelUp1)!.ToString(), "LeftControl|Q" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_setting_reads_its_default_while_its_key_is_absent(string key, Func<OptionManager, object> read, object expected)
    {
        // Checked before the read, so that the answer is known to be a default and not a value
        // left in the store.
        Assert.False(Prefs.HasKey(key), key);
        Assert.Equal((key, expected), (key, read(O)));
    }

    /// <summary>
    /// The last two columns differ where the stored form is not the answer: switches are kept as 0
    /// or 1, and enums as their number. Out-of-range values are limited before they are stored, so
    /// 1.7 becomes 1, -2 becomes 0 and a UI scale of 0.2 becomes 0.6. Camera zoom is the odd one:
    /// 0.456 reaches the file, yet the next run answers 1.
    /// </summary>
    public static TheoryData<string, Action<OptionManager>, Func<OptionManager, object>, object, object> Writes => new()
    {
        // key, write, read after a restart, answer, what the file holds
        { "BGMSound_Option", o => o.SetBGMSoundOption(false), o => o.GetBGMSoundOption(), false, 0 },
        { "EffectVolume_Option", o => o.SetEffectVolumeOption(1.7f), o => o.GetEffectVolumeOption(), 1f, 1f },
        { "SkillPadSens_Option_Key", o => o.SetSkillPadSensOption(-2f), o => o.GetSkillPadSensOption(), 0f, 0f },
        { "CameraSens_Option_Key", o => o.SetCameraSensOption(0.75f), o => o.GetCameraSensOption(), 0.75f, 0.75f },
        { "TargetSelect_Option_Key", o => o.SetSelectTargetOption(OptionManager.TargetSelectOption.LowHp), o => o.GetSelectTargetOption(), OptionManager.TargetSelectOption.LowHp, 1 },
        { "SelectChamp_Option_Key", o => o.SetSelectChampOption(true), o => o.GetSelectChampOption(), true, 1 },
        { "InGameItem_Recommand_Key", o => o.SaveInGameItemRecommands(false), o => { o.LoadInGameItemRecommands(); return o.InGameItem_Recommand; }, false, 0 },
        { "CameraMoveSpeedByMouse_Key", o => o.SetCameraMoveSpeedByMouseOption(20f), o => o.CameraMoveSpeedByMouse, 20f, 20f },
        { "CameraZoom_float_Option", o => o.SetCameraZoomOption(0.456f, true), o => o.GetCameraZoomOption(), 1f, 0.456f },
        { "FPS_Option_Key", o => o.SetFPSOption(45), o => o.GetFPSOption(), 45, 45 },
        { "Distortion_Key", o => o.SetOptimizeOption(OptimizeOption.Distortion, false), o => o.GetOptimizeOption(OptimizeOption.Distortion), false, 0 },
        { "OptimizeOptionLevel_Key", o => o.SetOptimizeLevel(OptionManager.OptimizeOptionLevel.Low), o => o.GetOptimizeLevel(), OptionManager.OptimizeOptionLevel.Low, 2 },
        { "UIScale_float_Option", o => o.SetUIScaleOption(0.2f), o => o.GetUIScaleOption(), 0.6f, 0.6f },
        { "MapScale_float_Option", o => o.SetMapScaleOption(0.8f), o => o.GetMapScaleOption(), 0.8f, 0.8f },
        { "LobbyResolutionKey", o => o.SetLobbyResolution("1920 x 1080"), o => o.GetLobbyResolution(), "1920 x 1080", "1920 x 1080" },
        { "Language_Option_KSTW2", o => o.SetLanguage(41), o => o.GetLanguage(), 41, 41 },
        { "ServerNumber_Key", o => o.SetServerNumber(3), o => o.GetServerNumber(), 3, 3 },
        { "LastLoginPlatform_Info", o => o.SetLastLoginPlatformInfo(0), o => o.GetLastLoginPlatformInfo(), 0, 0 },
        { "LastLoginPLATFORMID_Key", o => o.SetLastLoginPLATFORMID_Key("fb-1234"), o => o.GetLastLoginPLATFORMID_Key(), "fb-1234", "fb-1234" },
        { "LastLoginPCID", o => o.SetLastLoginPCID("alice"), o => o.GetLastLoginPCID(), "alice", "alice" },
        { "COMPLETE_CHESS_RESULT_Rin", o => o.SetCompleteChessMode(true), o => o.GetCompleteChessMode(), true, 1 },
        { "Sion_1_SmartSkill_Option", o => o.SetSmartSkillOption("Sion", 1, true), o => o.GetSmartSkillOption("Sion", 1), true, 1 },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_write_is_on_disk_at_once_and_read_back_by_the_next_run(string key, Action<OptionManager> write, Func<OptionManager, object> read, object answer, object stored)
    {
        write(O);
        // Reopened straight after the write, without a shutdown or a frame, so a setter that
        // delayed its save would fail.
        var disk = s.Reopen();
        // The type of the expected value picks the getter, so a row must write 1f for a float and
        // 1 for an integer. The fallbacks are values that no row expects, so a missing key cannot
        // pass by chance.
        object onDisk = stored switch
        {
            int => disk.GetInt(key, int.MinValue),
            float => disk.GetFloat(key, float.NaN),
            _ => disk.GetString(key, "(absent)"),
        };
        Assert.Equal((key, stored), (key, onDisk));
        Assert.Equal((key, answer), (key, read(s.Restart())));
    }

    /// <summary>
    /// Prefs writes the bare value without the check that the setters add. The sound row shows the
    /// effect best: the stored 1 would mean on and the default is on, yet the answer is off.
    /// </summary>
    public static TheoryData<string, Action, Func<OptionManager, object>, object> Tampered => new()
    {
        // a value changed outside the game reads as its type's default, not the setting's
        { "switch on by default reads off", () => Prefs.SetInt("BGMSound_Option", 1), o => o.GetBGMSoundOption(), false },
        { "float 0.3 by default reads 0", () => Prefs.SetFloat("CameraSens_Option_Key", 0.9f), o => o.GetCameraSensOption(), 0f },
        { "integer -1 by default reads 0", () => Prefs.SetInt("ServerNumber_Key", 7), o => o.GetServerNumber(), 0 },
        { "text reads empty", () => Prefs.SetString("LobbyResolutionKey", "800 x 600"), o => o.GetLobbyResolution(), "" },
        { "a value of another type reads 0", () => Prefs.SetString("FPS_Option_Key", "120"), o => o.GetFPSOption(), 0 },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_value_whose_check_does_not_match_reads_as_the_types_default(string what, Action tamper, Func<OptionManager, object> read, object expected)
    {
        // The setter never ran for this key, so no matching check exists for the value written
        // here.
        tamper();
        Assert.Equal((what, expected), (what, read(O)));
    }

    [Fact]
    public void A_value_written_again_by_its_setter_after_tampering_reads_true_again()
    {
        O.SetServerNumber(4);
        // The same 9 is refused here and accepted below, so it is the check that decides and not
        // the number.
        Prefs.SetInt("ServerNumber_Key", 9);
        Assert.Equal(0, O.GetServerNumber());
        O.SetServerNumber(9);
        Assert.Equal(9, s.Restart().GetServerNumber());
    }

    // A fresh install runs at 60 frames a second in the desktop scheme and at 30 in the touch scheme, on any host.
    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, 30)]
    public void A_fresh_install_s_frame_rate_follows_the_control_scheme(bool desktop, int fps)
    {
        // Set before Initialize, because start-up picks the rate from the scheme and stores it at
        // once.
        Util.TestWindowsMode = desktop;
        O.Initialize();
        Assert.Equal((fps, fps), (O.FPSOption, s.Host.Loop.Time.TargetFrameRate));
        Assert.Equal(fps, s.Reopen().GetInt("FPS_Option_Key", -1));
    }

    /// <summary>
    /// The cases sit on both sides of each limit: above 2048 MB gives High, 1025 to 2048 gives
    /// Medium, and 1024 gives Low.
    /// </summary>
    [Theory]
    [InlineData(2049, OptionManager.OptimizeOptionLevel.High)]
    [InlineData(2048, OptionManager.OptimizeOptionLevel.Medium)]
    [InlineData(1025, OptionManager.OptimizeOptionLevel.Medium)]
    [InlineData(1024, OptionManager.OptimizeOptionLevel.Low)]
    public void A_fresh_install_takes_its_graphics_level_from_the_devices_memory(int megabytes, OptionManager.OptimizeOptionLevel level)
    {
        // Replaces the constructor's 4096 before start-up, which looks at the memory because no
        // level is stored yet.
        Engine.App.SystemMemoryMB = megabytes;
        O.Initialize();
        Assert.Equal(level, O.optimizeOptionLevel);
        Assert.Equal((int)level, s.Reopen().GetInt("OptimizeOptionLevel_Key", -1));
    }

    [Fact]
    public void Start_up_applies_sound_frame_rate_and_level_and_stores_what_it_read()
    {
        // No level is stored in this test, so 2048 MB makes start-up choose Medium.
        Engine.App.SystemMemoryMB = 2048;
        O.SetBGMSoundOption(false);
        O.SetEffectVolumeOption(0.25f);
        O.SetOptimizeOption(OptimizeOption.DamageText, false);
        var o = s.Restart();
        o.Initialize();

        var sound = SoundManager.Instance;
        // Options and mutes are opposites: music switched off gives MuteBGM true, and the
        // untouched effect switch, on by default, gives MuteEffect false.
        Assert.Equal((true, false, 1f, 0.25f), (sound.MuteBGM, sound.MuteEffect, sound.VolumeBGM, sound.VolumeEffect));
        // 30 is the touch scheme's rate, which applies because nothing was stored.
        Assert.Equal((30, 30), (o.FPSOption, s.Host.Loop.Time.TargetFrameRate));

        // Medium: damage, buff and fog on, the other level switches off; DamageText keeps its own value.
        var on = Enum.GetValues<OptimizeOption>().Where(o.CheckOptimizeOption).ToArray();
        Assert.Equal([OptimizeOption.DamageEffect, OptimizeOption.BuffEffect, OptimizeOption.Fow], on);

        var disk = s.Reopen();
        // Only a few of these keys were set above; the others exist because start-up writes back
        // each value it read, defaults included.
        string[] stored =
        [
            "BGMSound_Option", "EffectSound_Option", "BGMVolume_Option", "EffectVolume_Option",
            "UseNeutralAutoAttack_Option_Key", "UseInBushAutoAttack_Option_Key", "UseIngameCameraShake_Option_Key",
            "FPS_Option_Key", "SkillPadSens_Option_Key", "CameraSens_Option_Key", "InGameItem_Recommand_Key",
            "Game_FullScreen_Mode", "OptimizeOptionLevel_Key", "HotKey_Key__Skill1", "HotKey_Key__ProvokeStamp",
            .. Enum.GetNames<OptimizeOption>().Select(n => n + "_Key"),
        ];
        // Compares the missing keys with an empty list, so a failure names them.
        Assert.Equal([], stored.Where(k => !disk.HasKey(k)).ToArray());
        // The attack range is not among the values that start-up writes, so its key stays absent
        // until a setter runs.
        Assert.False(disk.HasKey("AttackRange_Option"));
    }

    [Fact]
    public void The_client_starting_up_runs_at_the_stored_frame_rate_with_the_stored_sound()
    {
        O.SetFPSOption(45);
        O.SetEffectSoundOption(false);
        // The running rate and mute are set to the opposite of what is stored, so the assertions
        // can pass only if start-up applies the stored values. 45 is used because it is neither
        // scheme's default.
        s.Host.Loop.Time.TargetFrameRate = 60;
        SoundManager.Instance.SetMuteEffectSound(false);
        s.Restart();
        // Drops the manager that Restart made, so ClientBoot.Start has to bring up its own and
        // read the settings itself.
        OptionManager.Delete();

        ClientBoot.Start();
        s.Host.Frame();

        Assert.True(GameStageManager.Instance.isInitialized);
        Assert.Equal(45, s.Host.Loop.Time.TargetFrameRate);
        Assert.Equal((false, true), (SoundManager.Instance.MuteBGM, SoundManager.Instance.MuteEffect));
        // The hot-key table is filled by the same start, without a call to Initialize here.
        Assert.Equal("Q", OptionManager.Instance.mHotKeyValue[OptionManager.HotKey.Skill1].ToString());
    }

    [Fact]
    public void A_level_outside_the_three_is_kept_and_changes_no_switch()
    {
        // High switches the effects on first. The unknown level 5 is then kept as a number while
        // RealtimeShadow stays on, which shows that the switches were not touched.
        O.SetOptimizeLevel(OptionManager.OptimizeOptionLevel.High);
        O.SetOptimizeLevel((OptionManager.OptimizeOptionLevel)5);
        Assert.Equal(((OptionManager.OptimizeOptionLevel)5, true), (O.GetOptimizeLevel(), O.CheckOptimizeOption(OptimizeOption.RealtimeShadow)));
    }

    [Fact]
    public void Camera_zoom_of_exactly_one_stores_nothing()
    {
        // Nothing is lost by this, since an absent key reads as 1 anyway.
        O.SetCameraZoomOption(1f, true);
        Assert.False(Prefs.HasKey("CameraZoom_float_Option"));
    }

    [Fact]
    public void A_camera_speed_that_reads_zero_is_read_again_at_its_next_use()
    {
        // Without the sheet there is no default speed to take, so the first read gives 0.
        T_MobaSettings.LIST.Clear();
        Assert.Equal(0f, O.CameraMoveSpeedByKeyboard);
        O.SetCameraMoveSpeedByKeyboardOption(5f);
        // The new manager has no speed in memory, so the 5 has to come from the store.
        OptionManager.Delete();
        Assert.Equal(5f, O.CameraMoveSpeedByKeyboard);
    }
}
