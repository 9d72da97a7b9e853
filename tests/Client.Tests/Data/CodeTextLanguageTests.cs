using Client.Replay;

namespace Client.Tests.Data;

/// <summary>Texts the code writes (not a template) follow the chosen language, as the templates' texts do.</summary>
public sealed class CodeTextLanguageTests : TableTest
{
    [Theory]
    [InlineData(10, "Blue team won", "Red team won", "Pause", "The battle did not start.")]
    [InlineData(20, "Tim biru menang", "Tim merah menang", "Jeda", "Pertempuran tidak dimulai.")]
    public void The_replay_winner_and_the_battle_load_texts_speak_the_chosen_language(int language, string blue, string red, string pause, string noStart)
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(routine.IsDone);
        Assert.True(LanguageTables.ChangeLanguage(language));

        Assert.Equal(blue, ReplayBarCom.WinnerText((int)TeamID.Blue));
        Assert.Equal(red, ReplayBarCom.WinnerText((int)TeamID.Red));
        // Every text the code writes by key has its row in the chosen language.
        foreach (var key in new[] { "Replay_Outcome", "Replay_NoResult", "Replay_Play", "Replay_NoKills", "Tpl_Surrender", PlayGameStage.MapMissingKey, PlayGameStage.StartMissingKey, PlayGameStage.LoadBrokenKey })
            Assert.NotEqual("", Util.GetUILabelString(key));
        Assert.Equal(pause, Util.GetUILabelString("Replay_Pause"));
        // A battle load that gives up says so in the chosen language.
        Assert.Equal(noStart, Util.GetUILabelString(PlayGameStage.StartMissingKey));
    }

    // A label the sheet lacks reads as the empty text: no English held in the code stands in for it.
    [Fact]
    public void A_code_text_without_its_label_row_is_empty()
    {
        Assert.Equal("", ReplayBarCom.WinnerText((int)TeamID.Blue));
    }
}
