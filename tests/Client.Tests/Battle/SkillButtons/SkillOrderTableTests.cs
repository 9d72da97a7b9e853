using System.Numerics;
using Client.Tests.Battle.PlayMsg;
using Client.Tests.Transport;
using Engine;
using Rec = Client.Net.PlayPacketHandler;

namespace Client.Tests.Battle.SkillButtons;

/// <summary>
/// What one use of a skill puts on the play link, by control scheme, kind of skill and whether an enemy stands in
/// reach: the touch scheme taps the slot's button (or its pad); the desktop scheme presses the slot's key and,
/// where the key only selects the skill, left-clicks the enemy or the ground ahead, which aims a skill for a unit
/// and casts one for a point or a direction there; with the slot's smart key on, the key alone uses the
/// skill at the pointer, over the enemy or the ground ahead.
/// </summary>
public sealed class SkillOrderTableTests : SkillButtonTest
{
    public enum Scheme { Touch, Desktop, DesktopSmart }

    // The record a use sent: which kind, its slot, whether it names the enemy and whether it heads for the spot
    // ahead of the champion (where the enemy stands, or the desktop's click goes without one).
    public readonly record struct Sent(string Record, int Slot, bool NamesTheEnemy, bool HeadsAhead);

    private static readonly Vector3 Ahead = new(1.6f, 0f, 0f);

    public static TheoryData<Scheme, int, SKILL_SLOT, string, bool, string> Rows => new()
    {
        // scheme, champion, slot, kind, enemy in reach, record sent ("" for none; "+enemy" when it names the enemy,
        // "ahead" when it heads for the enemy or the clicked ground ahead)
        { Scheme.Touch, Solio, SKILL_SLOT.SLOT_1, "targeted unit", true, "use 1 +enemy ahead" },
        { Scheme.Touch, Solio, SKILL_SLOT.SLOT_1, "targeted unit", false, "" },
        { Scheme.Touch, Solio, SKILL_SLOT.SLOT_2, "area round itself", true, "use 2" },
        { Scheme.Touch, Solio, SKILL_SLOT.SLOT_2, "area round itself", false, "use 2" },
        { Scheme.Touch, San, SKILL_SLOT.SLOT_1, "direction", true, "use 1 ahead" },
        { Scheme.Touch, San, SKILL_SLOT.SLOT_1, "direction", false, "use 1" },
        { Scheme.Touch, San, SKILL_SLOT.SLOT_2, "dash", true, "use 2" },
        { Scheme.Touch, San, SKILL_SLOT.SLOT_2, "dash", false, "use 2" },
        { Scheme.Touch, San, SKILL_SLOT.SLOT_3, "point", true, "use 3 ahead" },
        { Scheme.Touch, San, SKILL_SLOT.SLOT_3, "point", false, "use 3" },
        { Scheme.Desktop, Solio, SKILL_SLOT.SLOT_1, "targeted unit", true, "use 1 +enemy ahead" },
        { Scheme.Desktop, Solio, SKILL_SLOT.SLOT_1, "targeted unit", false, "" },
        { Scheme.Desktop, Solio, SKILL_SLOT.SLOT_2, "area round itself", true, "use 2" },
        { Scheme.Desktop, Solio, SKILL_SLOT.SLOT_2, "area round itself", false, "use 2" },
        { Scheme.Desktop, San, SKILL_SLOT.SLOT_1, "direction", true, "use 1 ahead" },
        { Scheme.Desktop, San, SKILL_SLOT.SLOT_1, "direction", false, "use 1 ahead" },
        { Scheme.Desktop, San, SKILL_SLOT.SLOT_2, "dash", true, "use 2 ahead" },
        { Scheme.Desktop, San, SKILL_SLOT.SLOT_2, "dash", false, "use 2 ahead" },
        { Scheme.Desktop, San, SKILL_SLOT.SLOT_3, "point", true, "use 3 ahead" },
        { Scheme.Desktop, San, SKILL_SLOT.SLOT_3, "point", false, "use 3 ahead" },
        { Scheme.DesktopSmart, Solio, SKILL_SLOT.SLOT_1, "targeted unit", true, "use 1 +enemy ahead" },
        { Scheme.DesktopSmart, Solio, SKILL_SLOT.SLOT_1, "targeted unit", false, "" },
        { Scheme.DesktopSmart, Solio, SKILL_SLOT.SLOT_2, "area round itself", true, "use 2" },
        { Scheme.DesktopSmart, San, SKILL_SLOT.SLOT_1, "direction", true, "use 1 ahead" },
        { Scheme.DesktopSmart, San, SKILL_SLOT.SLOT_1, "direction", false, "use 1 ahead" },
        { Scheme.DesktopSmart, San, SKILL_SLOT.SLOT_2, "dash", true, "use 2 ahead" },
        { Scheme.DesktopSmart, San, SKILL_SLOT.SLOT_2, "dash", false, "use 2 ahead" },
        { Scheme.DesktopSmart, San, SKILL_SLOT.SLOT_3, "point", true, "use 3 ahead" },
        { Scheme.DesktopSmart, San, SKILL_SLOT.SLOT_3, "point", false, "use 3 ahead" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void One_use_sends_the_record_of_its_scheme_kind_and_target(Scheme scheme, int champion, SKILL_SLOT slot, string kind, bool enemy, string expected)
    {
        Start(champion);
        if (scheme != Scheme.Touch) Util.TestWindowsMode = true;
        // The player's choice on the options page.
        if (scheme == Scheme.DesktopSmart) OptionManager.Instance.SetSmartSkillOption(BattleManager.Instance.MainChampName, (int)slot - 1, true);
        Learn(slot);
        ActorCom? foe = enemy ? RedMinion(Me.Transform.Position + Ahead) : null;
        var link = new FakePlayLink();

        if (scheme == Scheme.Touch) TapSlot(slot);
        else
        {
            var aim = PixelAt(foe?.Transform.Position ?? Me.Transform.Position + Ahead);
            Host.Input.MoveMouse(aim);
            Host.Frame();
            var key = OptionManager.Instance.GetHotKeyValue(OptionManager.HotKey.Skill1 + ((int)slot - 1))!.mKeyList![0];
            Host.Input.Press(key);
            Host.Frame();
            Host.Input.Release(key);
            Host.Frame();
            // A key that selected the skill for aiming waits for the click on the unit it is for; for a point
            // or a direction the click's release casts it there.
            if (Controller.SelectedSkill is not null) LeftClick(aim);
        }

        // The skill's uses; the desktop's auto attack may strike the enemy in reach meanwhile (slot 0).
        var sent = Uses(link, foe).Where(s => s.Slot != 0).ToList();
        string got = string.Join(", ", sent.Select(s => $"use {s.Slot}" + (s.NamesTheEnemy ? " +enemy" : "") + (s.HeadsAhead ? " ahead" : "")));
        Assert.True(expected == got, $"{scheme} {kind}, enemy {enemy}: sent [{got}], expected [{expected}]");
    }

    private static IEnumerable<Sent> Uses(FakePlayLink link, ActorCom? foe)
    {
        foreach (var (code, packet) in link.Records)
        {
            if (code == Rec.Packet_NN_UseSkillAction.Code)
            {
                var p = Wire.Read<Rec.Packet_NN_UseSkillAction>(packet);
                yield return new Sent("NN", p.mSlotIndex, foe is not null && p.mTargetObjectId.Contains(foe.ObjectID), HeadsAhead(p.mRot));
            }
            else if (code == Rec.Packet_CQ_UseSkillAction.Code)
            {
                var p = Wire.Read<Rec.Packet_CQ_UseSkillAction>(packet);
                yield return new Sent("CQ", p.mSlotIndex, foe is not null && p.mTargetObjectId.Contains(foe.ObjectID), HeadsAhead(p.mRot));
            }
        }
    }

    private static bool HeadsAhead(float heading) => MathF.Abs(heading - MathUtil.HorizontalAngle(Ahead)) < 5f;

    // A tap of the slot: its button, or the pad it carries for an aimed skill.
    private void TapSlot(SKILL_SLOT slot)
    {
        var button = Button(slot);
        Point(PixelOf(button));
        Down();
        Up();
        Host.Frame();
    }

    private void LeftClick(Vector2 pixel)
    {
        Host.Input.MoveMouse(pixel);
        Host.Frame();
        Host.Input.SetButton(0, true);
        Host.Frame();
        Host.Input.SetButton(0, false);
        Host.Frame(3);
    }

    private ActorCom RedMinion(Vector3 at)
    {
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, (int)CHAMP_TYPE.Robot_Near_Minion_Red, 0, 1, 0) { team = TeamID.Red, isAI = true, pos = at, curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        var minion = ObjectManager.Instance.GetObject(id)!;
        Client.Tests.Battle.Units.SpawnWait.UntilTargetable(Me, minion, () => Host.Frame());
        return minion;
    }
}
