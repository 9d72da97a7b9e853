/*
 * Checks that AppPopups.Create returns one holder object carrying both default-setting components,
 * and that the static readers take their answers from it. Each test creates the holder first,
 * since the static methods reach the settings through an instance that the holder supplies. It
 * then changes fields on the component and reads them back through UIDefaultSettingInfo,
 * DefaultGameSettingInfo or Util. The tests share the static string table, so rows added for the
 * grade names are cleared when a test ends.
 */
using System.Numerics;
using Client.Tests.Data;
using Engine;

namespace Client.Tests.Helpers;

/// <summary>The interface and game defaults on the application's popup holder, and what their readers take from them.</summary>
public sealed class InterfaceDefaultsTests : TableTest
{
    public override void Dispose()
    {
        // The list is static, so grade names allocated by one test would still be found by the
        // next one.
        T_StringID.LIST.Clear();
        base.Dispose();
    }

    [Fact]
    public void The_popup_holder_carries_both_defaults_with_the_style_s_colours_and_a_new_holder_is_found_again()
    {
        var holder = AppPopups.Create();
        var settings = Assert.IsType<UIDefaultSettingInfo>(UIDefaultSettingInfo.instance);
        Assert.Same(holder, settings.SceneObject);
        Assert.Same(settings, UIDefaultSettingInfo.Settings);
        Assert.Same(holder.GetComponent<DefaultGameSettingInfo>(), DefaultGameSettingInfo.instance);
        var style = UiStyle.Current;
        Assert.Equal((style.Colour("hpSelf"), style.Colour("hpAlly"), style.Colour("chessMySlot")),
            (settings.TeamColor_My, settings.TeamColor_Ally, settings.ChessMySlotColor));
        Assert.Equal(style.Colour("champGrade4"), UIDefaultSettingInfo.GetChampRareGradeColor(CHAMP_REWARD_GRADE.Grade_4));

        // The frame between Destroy and the second Create lets the destruction run, and the last
        // assertion then shows that the static instance follows the new holder instead of keeping
        // the destroyed one.
        SceneObject.Destroy(holder);
        Host.Frame(1);
        var again = AppPopups.Create();
        Assert.Same(again, UIDefaultSettingInfo.instance!.SceneObject);
    }

    [Theory]
    [InlineData(TeamID.None, "white")]
    [InlineData(TeamID.Blue, "blue")]
    [InlineData(TeamID.Red, "red")]
    [InlineData(TeamID.Bush_3, "white")]
    [InlineData(TeamID.PlayerTeam_5, "team5")]
    [InlineData(TeamID.PlayerTeam_15, "team15")]
    public void A_team_s_colour_is_its_setting_and_any_other_team_is_white(TeamID team, string expected)
    {
        var settings = AppPopups.Create().GetComponent<UIDefaultSettingInfo>()!;
        (settings.TeamColor_Blue, settings.TeamColor_Red) = (new Color(0f, 0f, 1f), new Color(1f, 0f, 0f));
        // Each slot gets its own red value, so a wrong index cannot pass. PlayerTeam_5 must read
        // slot 0 (red 0) and PlayerTeam_15 slot 10 (red 1), an offset of five.
        for (int i = 0; i < settings.TeamColor_PlayerTeam.Length; i++) settings.TeamColor_PlayerTeam[i] = new Color(i / 10f, 0.5f, 0.5f);
        var want = expected switch
        {
            "blue" => settings.TeamColor_Blue,
            "red" => settings.TeamColor_Red,
            "team5" => settings.TeamColor_PlayerTeam[0],
            "team15" => settings.TeamColor_PlayerTeam[10],
            _ => Color.White,
        };
        Assert.Equal(want, UIDefaultSettingInfo.GetTeamColor(team));
    }

    [Fact]
    public void Grade_names_and_colours_cover_grades_one_to_six_and_fall_back_for_others()
    {
        // Relies on the six grade ids being consecutive: i = 0 writes "grade 1" at
        // ChampRareGrade_1 and i = 5 writes "grade 6" five ids later.
        for (int i = 0; i < 6; i++) T_StringID.LIST.Alloc(StringID.ChampRareGrade_1 + i).Desc = "grade " + (i + 1);
        var settings = AppPopups.Create().GetComponent<UIDefaultSettingInfo>()!;
        for (int i = 0; i < 6; i++) settings.ChampRareColor[i] = new Color(i / 6f, 0f, 0f);

        Assert.Equal("", UIDefaultSettingInfo.GetChampRareGradeName(CHAMP_REWARD_GRADE.NONE));
        Assert.Equal("grade 1", UIDefaultSettingInfo.GetChampRareGradeName(CHAMP_REWARD_GRADE.Grade_1));
        Assert.Equal("grade 6", UIDefaultSettingInfo.GetChampRareGradeName(CHAMP_REWARD_GRADE.Grade_6));
        // The two readers fall back differently: a grade outside one to six has an empty name but
        // takes the colour of slot 0, the same as grade 1.
        Assert.Equal("", UIDefaultSettingInfo.GetChampRareGradeName((CHAMP_REWARD_GRADE)7));
        Assert.Equal(settings.ChampRareColor[0], UIDefaultSettingInfo.GetChampRareGradeColor(CHAMP_REWARD_GRADE.NONE));
        Assert.Equal(settings.ChampRareColor[0], UIDefaultSettingInfo.GetChampRareGradeColor(CHAMP_REWARD_GRADE.Grade_1));
        Assert.Equal(settings.ChampRareColor[5], UIDefaultSettingInfo.GetChampRareGradeColor(CHAMP_REWARD_GRADE.Grade_6));
        Assert.Equal(settings.ChampRareColor[0], UIDefaultSettingInfo.GetChampRareGradeColor((CHAMP_REWARD_GRADE)9));
    }

    [Fact]
    public void The_pad_ratio_the_camera_offset_and_the_sensitivities_come_from_the_holder()
    {
        var holder = AppPopups.Create();
        var settings = holder.GetComponent<UIDefaultSettingInfo>()!;
        (Loop.Screen.Width, Loop.Screen.Height) = (2400, 1080);
        // 2400 / 1080 is 2.2222, which is 0.4444 past 16:9. Times the ratio of 10, plus 1, that
        // gives 5.4444. A ratio of 0 leaves just the 1.
        Assert.Equal(5.4444447f, Util.GetPadApplyValue(), 4); // the default ratio of 10
        settings.m_padApplyRatio = 0f;
        Assert.Equal(1f, Util.GetPadApplyValue());

        // Never set, the skill pad's option is 0 and the camera's 0.3 of the base 10.
        Assert.Equal(0f, DefaultGameSettingInfo.GetSkillPadSensitive());
        Assert.Equal(3f, DefaultGameSettingInfo.GetCameraSensitive(), 4);
        // The option stays at 0.3, so a base of 20 gives 6, which shows the base is read from the
        // component on each call.
        holder.GetComponent<DefaultGameSettingInfo>()!.m_cameraSensitive = 20f;
        Assert.Equal(6f, DefaultGameSettingInfo.GetCameraSensitive(), 4);
        Assert.Equal(Vector3.Zero, settings.m_cameraAddPos);
    }
}
