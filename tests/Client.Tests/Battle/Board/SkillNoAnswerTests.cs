using System.Numerics;
using Client.Tests.Battle.SkillButtons;
using Client.Tests.Transport;
using Engine;

namespace Client.Tests.Battle.Board;

/// <summary>A skill the play server must confirm, pressed by the player in a network battle whose server is slow to answer.</summary>
public sealed class SkillNoAnswerTests : SkillButtonTest
{
    [Fact]
    public void A_skill_the_server_has_not_answered_yet_stays_requested_and_no_notice_is_shown()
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
        var notices = new Client.Tests.Battle.Feed.MessageWatch(InGamePlayUIHandler.instance!.GetSystemMessage()!);

        // The smart key on: Q uses the skill at the pointer.
        OptionManager.Instance.SetSmartSkillOption(BattleManager.Instance.MainChampName, 0, true);
        Host.Input.MoveMouse(PixelAt(Me.Transform.Position + new Vector3(3f, 0f, 1f)));
        Host.Frame();
        Host.Input.Tap(KeyCode.Q);
        Host.Frame();
        Assert.Equal(SKILL_STATE.USING_REQUEST, skill.State);
        Assert.True(PlayPacketHandler.Instance.IsWaitingSA_UseSkillActionResult);
        Assert.False(Controller.IsControllable());   // the player waits for the server's word

        Host.Frame(80, 0.05f);
        Assert.Equal(SKILL_STATE.USING_REQUEST, skill.State);
        Assert.True(PlayPacketHandler.Instance.IsWaitingSA_UseSkillActionResult);
        Assert.Empty(notices.Arrived);
    }
}
