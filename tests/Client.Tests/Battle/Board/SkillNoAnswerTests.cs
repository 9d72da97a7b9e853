using System.Numerics;
using Client.Tests.Battle.SkillButtons;
using Client.Tests.Transport;
using Engine;

namespace Client.Tests.Battle.Board;

/// <summary>A skill the play server must confirm, pressed by the player in a network battle whose server does not answer.</summary>
public sealed class SkillNoAnswerTests : SkillButtonTest
{
    [Fact]
    public void A_skill_the_server_never_answers_gives_the_champion_back_without_a_notice()
    {
        Start();
        Util.TestWindowsMode = true;
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        skill.tableData!.isFullSync = true;
        // The battle goes over to a play link that takes the request and does not answer yet.
        SocketManager.Instance.SocketLayer = new FakeSocketLayer();
        Assert.True(SocketManager.Instance.AddConnection("play.test", 9001, 10000, (int)ClientServerId.Play, "Play", PlayPacketHandler.Instance));
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        ComponentHelper.CheckCanSendGamePacket();
        var notices = InGamePlayUIHandler.instance!.GetSystemMessage()!.Entries;
        int before = notices.Count;

        Host.Input.MoveMouse(PixelAt(Me.Transform.Position + new Vector3(3f, 0f, 1f)));
        Host.Input.Tap(KeyCode.Q);
        Host.Frame();
        Host.Input.SetButton(0, true);
        Host.Frame();
        Host.Input.SetButton(0, false);
        Host.Frame();
        Assert.Equal(SKILL_STATE.USING_REQUEST, skill.State);
        Assert.True(PlayPacketHandler.Instance.IsWaitingSA_UseSkillActionResult);
        Assert.False(Controller.IsControllable());   // the player waits for the server's word

        // A request left unanswered gives the champion back after a while, the held play records with it, and says
        // nothing on screen.
        Host.Frame(80, 0.05f);
        Assert.Equal(SKILL_STATE.READY, skill.State);
        Assert.False(PlayPacketHandler.Instance.IsWaitingSA_UseSkillActionResult);
        Assert.True(Controller.IsControllable());
        Assert.Equal(before, notices.Count);
    }
}
