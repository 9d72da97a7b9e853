/*
 * Covers which use requests the player controller refuses and which error it leaves in
 * BattleManager for the text over the champion. The first test spawns two red minions through the
 * message queue and puts one request after another to the controller, changing the skill, the
 * target or the forced target between them, so each step depends on the state the earlier ones
 * left. The second test is a table from stored error and targeting flag to message id, checked
 * against the controller's static lookup.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.SkillButtons;

/// <summary>The checks of a use request in the phone scheme, and the stored error each refusal leaves.</summary>
public sealed class RequestRuleTests : SkillButtonTest
{
    private const int RedNearMinion = (int)CHAMP_TYPE.Robot_Near_Minion_Red;

    /// <summary>
    /// The id is taken before the message is pushed, so the unit created during the frame can be
    /// looked up by it. The wait then runs frames until the champion can target the minion; without
    /// it a request could fail for a reason other than the one under test.
    /// </summary>
    private ActorCom RedMinion(Vector3 at)
    {
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, RedNearMinion, 0, 1, 0) { team = TeamID.Red, isAI = true, pos = at, curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        var minion = ObjectManager.Instance.GetObject(id)!;
        Client.Tests.Battle.Units.SpawnWait.UntilTargetable(Me, minion, () => Host.Frame());
        return minion;
    }

    [Fact]
    public void Targeting_requests_are_checked_against_the_forced_target_the_range_and_the_cool_time()
    {
        Start(Solio);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        // The checks below need one minion inside the skill's cast range and one outside it: two
        // units ahead and nine units ahead.
        var near = RedMinion(Me.Transform.Position + new Vector3(0f, 0f, 2f));
        var far = RedMinion(Me.Transform.Position + new Vector3(0f, 0f, 9f));
        var battle = BattleManager.Instance;
        // Clears the stored error first, so the value read afterwards comes from this request
        // alone. The tuples in the asserts rely on left-to-right evaluation: Ask runs before
        // SkillError is read.
        bool Ask(ActorCom? target)
        {
            battle.SkillError = SkillErrorType.None;
            return Controller.RequestUseSkill(skill, target is null ? [] : [target], Vector3.Zero, Vector3.UnitZ, false, SKILL_SLOT.MAX_VALUE);
        }

        Assert.Equal((false, SkillErrorType.None), (Ask(near), battle.SkillError)); // not learned
        Learn(SKILL_SLOT.SLOT_1);
        Assert.Equal((false, SkillErrorType.NoneTarget), (Ask(null), battle.SkillError));
        Assert.Equal((false, SkillErrorType.NoRange), (Ask(far), battle.SkillError));

        Controller.ForceTarget = far;
        Assert.Equal((false, SkillErrorType.NoneTarget), (Ask(near), battle.SkillError)); // another than the forced target
        // The same far minion that gave NoRange now gives no error, because as the forced target
        // it turns the request into a reserved cast. The call still returns false, as nothing is
        // cast yet.
        Assert.Equal((false, SkillErrorType.None, skill), (Ask(far), battle.SkillError, Controller.reservationTargetSkill));
        // Left set, the forced target would refuse the near minion with NoneTarget again and hide
        // the cool-time check.
        Controller.ForceTarget = null;
        Controller.reservationTargetSkill = null;

        skill.State = SKILL_STATE.COOLTIME;
        Assert.Equal((false, SkillErrorType.CoolTime), (Ask(near), battle.SkillError));
        skill.State = SKILL_STATE.READY;
        Assert.Equal((true, SkillErrorType.None), (Ask(near), battle.SkillError));
        Assert.Equal([near], skill.Targets);
    }

    // stored error, targeting skill → the text id shown (none when 0)
    [Theory]
    [InlineData(SkillErrorType.CoolTime, true, SkillMessage.Skill_CoolTimeExplain)]
    [InlineData(SkillErrorType.CoolTime, false, SkillMessage.Skill_CoolTimeExplain)]
    [InlineData(SkillErrorType.SkillError_3, true, SkillMessage.Skill_Dozireda3Explain)]
    [InlineData(SkillErrorType.SkillError_3, false, SkillMessage.None)]
    [InlineData(SkillErrorType.NoneTarget, true, SkillMessage.Skill_PositioningExplain)]
    [InlineData(SkillErrorType.NoRange, true, SkillMessage.Skill_FarTagetExplain)]
    [InlineData(SkillErrorType.NoRange, false, SkillMessage.None)]
    [InlineData(SkillErrorType.UnableTargetType, true, SkillMessage.Skill_NotUseExplain)]
    [InlineData(SkillErrorType.SkillError_1, false, SkillMessage.None)]
    [InlineData(SkillErrorType.None, true, SkillMessage.None)]
    public void Each_refusal_has_its_text(SkillErrorType error, bool targeting, SkillMessage text) =>
        Assert.Equal(text, PlayerController.SkillErrorMessage(error, targeting) ?? SkillMessage.None);
}
