using Engine;
using Engine.UI;
using Client.Tests.Battle.Feed;

namespace Client.Tests.Battle.Hud;

/// <summary>The surrender vote in the offline lane battle, the player's part tapped through the input path.</summary>
public sealed class SurrenderTests : HudTest
{
    private const int MateKey = 2;

    private SurrenderCom panel = null!;
    private UiButton Surrender => panel.surrenBtn!;
    private string Caption => HudWidgets.Label(Surrender.SceneObject, "Label")!.Text;
    private MessageWatch watch = null!;
    private List<SystemMessage> Notices => watch.Arrived.Select(e => e.Id).ToList();

    private void Start()
    {
        AppPopups.Create();
        StartBattle();
        watch = new MessageWatch(Hud.GetSystemMessage()!);
        RoomManager.Instance.AddUser(new UserInfo(MateKey, "Mate", "") { team = TeamID.Blue, teamSlotNo = 1 });
        RoomManager.Instance.AddUser(new UserInfo(3, "Bot", "") { team = TeamID.Blue, teamSlotNo = 2, aiBot = true });
        panel = Hud.surrenderCom!;
        // The sample content's 900 s first delay, shortened for the test (each vote reads it again).
        T_CommonID.LIST.GetAt1(CommonID.SurrenStartTime_Normal)!.CommonDesc = "30";
        panel.firstBallotDelayTime = 30f;
        Host.Frame();
    }

    [Fact]
    public void The_button_waits_for_the_first_delay_then_asks_and_sends_after_the_confirmation()
    {
        Start();
        var confirm = ConfirmUIHandler.Get()!.commonConfirmCom!;
        Assert.False(Surrender.IsEnabled);
        Tap(Surrender);
        Assert.False(confirm.SceneObject.ActiveSelf);
        Assert.Equal("Surrender", Caption);   // the caption stays as it is while the button waits

        RunSeconds(31f);
        Assert.True(Surrender.IsEnabled);
        Assert.Equal("Surrender", Caption);
        Tap(Surrender);
        Assert.True(confirm.SceneObject.ActiveSelf);
        Assert.Equal(AppPopups.Text(StringID.InGameGiveUp), confirm.content!.Text);
        Tap(confirm.okBtn!);
        Assert.False(confirm.SceneObject.ActiveSelf);

        // The other team's vote holds the button; its failure frees it at once.
        Assert.True(PlayMsgHandler.Rev.OnGiveUp(99, (int)TeamID.Red));
        Host.Frame();
        Assert.False(Surrender.IsEnabled);
        Assert.False(panel.IsOpen); // not the own team's vote
        Assert.True(PlayMsgHandler.Rev.OnGiveUpBallotResult(2, (int)TeamID.Red));
        Host.Frame();
        Assert.True(Surrender.IsEnabled);
        Assert.Equal([SystemMessage.ProgressSurrender, SystemMessage.SurrenderCancer], Notices.Where(n => n is SystemMessage.ProgressSurrender or SystemMessage.SurrenderCancer));
    }

    [Fact]
    public void A_mate_s_vote_shows_its_ballots_takes_the_player_s_tap_and_a_failure_waits_out_the_retry_time()
    {
        Start();
        RunSeconds(31f);
        ConfigManager.Instance.mLocalMode = true; // the ballot comes back as the play server would relay it
        Assert.True(PlayMsgHandler.Rev.OnGiveUp(MateKey, (int)TeamID.Blue));
        Host.Frame();
        Assert.True(panel.IsOpen);
        Assert.Equal(2, panel.playerCount); // two players and a bot: the two-voter layout
        Assert.True(panel.ballotSlot[1]!.ActiveSelf);
        Assert.False(panel.ballotSlot[0]!.ActiveSelf || panel.ballotSlot[2]!.ActiveSelf);
        var marks = panel.ballotSlotNo[1].sprites;
        Assert.True(marks[0]!.SceneObject.ActiveSelf); // the asker's agreement
        Assert.Equal(panel.Agree_Color, marks[0]!.Color);
        Assert.False(marks[1]!.SceneObject.ActiveSelf);
        Assert.True(panel.agree!.SceneObject.ActiveSelf && panel.notagree!.SceneObject.ActiveSelf);
        Assert.False(Surrender.IsEnabled);

        Tap(panel.notagree!);
        Assert.False(panel.agree.SceneObject.ActiveSelf || panel.notagree.SceneObject.ActiveSelf);
        Assert.Equal(AppPopups.Text(StringID.Opposed), panel.myBallotState!.Text);
        Assert.True(marks[1]!.SceneObject.ActiveSelf);
        Assert.Equal(panel.NotAgree_Color, marks[1]!.Color);
        float bar = panel.ballotTime!.Value;
        RunSeconds(1f);
        Assert.True(panel.ballotTime.Value < bar); // the voting time runs down

        Assert.True(PlayMsgHandler.Rev.OnGiveUpBallotResult(2, (int)TeamID.Blue));
        Host.Frame();
        Assert.False(panel.IsOpen);
        Assert.False(BattleManager.Instance.bSurrender);
        Assert.False(Surrender.IsEnabled);
        RunSeconds(170f, 0.25f);
        Assert.False(Surrender.IsEnabled);
        Assert.Equal("Surrender", Caption);
        RunSeconds(11f, 0.25f); // the sample content's 180 s retry wait is over
        Assert.True(Surrender.IsEnabled);
    }

    [Fact]
    public void The_asking_player_sees_its_approval_without_buttons_and_a_passed_vote_surrenders()
    {
        Start();
        RunSeconds(31f);
        Assert.True(PlayMsgHandler.Rev.OnGiveUp(MainUserDataManager.Instance.userIdx, (int)TeamID.Blue));
        Host.Frame();
        Assert.True(panel.IsOpen);
        Assert.False(panel.agree!.SceneObject.ActiveSelf || panel.notagree!.SceneObject.ActiveSelf);
        Assert.True(panel.myBallotState!.SceneObject.ActiveSelf);
        Assert.Equal(AppPopups.Text(StringID.Approved), panel.myBallotState.Text);
        // A ballot while the panel is closed is ignored; here it is open and counts.
        Assert.True(PlayMsgHandler.Rev.OnGiveUpBallot(MateKey, 1));
        Assert.Equal([1, 1], panel.ballot);
        Assert.True(PlayMsgHandler.Rev.OnGiveUpBallotResult(1, (int)TeamID.Blue));
        Assert.True(BattleManager.Instance.bSurrender);
        Assert.Contains(SystemMessage.Surrender, Notices);
        Assert.False(panel.IsOpen);
    }
}
