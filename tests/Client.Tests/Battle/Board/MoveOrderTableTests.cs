using System.Numerics;
using Client.Tests.Battle.PlayMsg;
using Client.Tests.Battle.SkillButtons;
using Client.Tests.Transport;
using Engine;
using Rec = Client.Net.PlayPacketHandler;

namespace Client.Tests.Battle.Board;

/// <summary>
/// What the player's own movement input puts on the play link, input by input: the desktop clicks (a right click
/// on the ground, on an enemy, on an ally; the attack move armed by its key, then a left click), a walking key that
/// the desktop scheme does not walk on, and the touch scheme's pad (its first frame, half a second held, let go). Each row names the local champion's
/// records in order, repeats counted, with where a walk heads (east, "E") and whether a use names the enemy; the
/// orders the clicks make, given by hand, send the same.
/// </summary>
public sealed class MoveOrderTableTests : SkillButtonTest
{
    private static readonly Vector3 East = new(4f, 0f, 0f);

    public static TheoryData<string, string> Rows => new()
    {
        // A click's walk goes out as one move a frame while the touch-move limit lets it, then the stand on arrival.
        { "right click on the ground", "NN_MoveAction E x3, NN_StandAction" },
        // The clicked enemy in reach is hit by the normal attack, again once it is ready.
        { "right click on an enemy", "NN_UseSkillAction 0 +enemy, CN_SkillHit, NN_UseSkillAction 0 +enemy, CN_SkillHit" },
        // An ally is no target: the click walks to the ground under it.
        { "right click on an ally", "NN_MoveAction E x3, NN_StandAction" },
        { "attack move, enemy on the way", "NN_UseSkillAction 0 +enemy, CN_SkillHit, NN_UseSkillAction 0 +enemy, CN_SkillHit" },
        { "attack move, no enemy", "NN_MoveAction E, NN_StandAction" },
        // The desktop scheme walks by the mouse only: a held arrow key sends nothing.
        { "walking key held", "" },
        // Half a second of a held pad: a move every sync interval of a champion (0.1 s).
        { "pad walk start", "NN_MoveAction E" },
        { "pad walk hold", "NN_MoveAction E x5" },
        { "pad walk release", "NN_StandAction" },
        // The orders the clicks make, given to the controller by hand: the same records. (The pad's walk order is
        // made inside the controller's frame, which stands a unit the pad no longer walks.)
        { "order: walk to the ground", "NN_MoveAction E x3, NN_StandAction" },
        { "order: pick an enemy", "NN_UseSkillAction 0 +enemy, CN_SkillHit, NN_UseSkillAction 0 +enemy, CN_SkillHit" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_movement_input_sends_its_records(string input, string expected)
    {
        Start();
        bool desktop = !input.StartsWith("pad", StringComparison.Ordinal);
        if (desktop) Util.TestWindowsMode = true;
        var start = Me.Transform.Position;
        ActorCom? other = input switch
        {
            "right click on an enemy" or "attack move, enemy on the way" or "order: pick an enemy" => Minion(TeamID.Red, start + new Vector3(2.5f, 0f, 0f)),
            "right click on an ally" => Minion(TeamID.Blue, start + East),
            _ => null,
        };
        if (other is not null) other.Ability.curHP = 100_000f;
        var link = new FakePlayLink();
        int from = 0, to = 0;

        switch (input)
        {
            case "right click on the ground":
                Click(1, PixelAt(start + East));
                break;
            case "right click on an enemy" or "right click on an ally":
                Click(1, PixelAt(other!.Transform.Position + new Vector3(0f, 0.5f, 0f)));
                break;
            case "attack move, enemy on the way" or "attack move, no enemy":
                Host.Input.Tap(PlayerController.AttackMoveKey);
                Host.Frame();
                Assert.True(Controller.IsAttackMoveEnable);
                Click(0, PixelAt(start + East));
                break;
            case "order: walk to the ground":
                // The click's three held frames: a walk each, the first marked.
                for (int i = 0; i < 3; i++)
                {
                    Controller.isTouchMoving = Controller.Order(UnitOrder.WalkTo(start + East, marked: i == 0));
                    Host.Frame(1, 0.05f);
                }
                break;
            case "order: pick an enemy":
                Assert.True(Controller.Order(UnitOrder.PickTarget(other!)));
                Assert.Same(other, Controller.TargetActor);
                Assert.Equal(TARGETING_MODE.FORCE, Controller.TargetingMode);
                break;
            case "walking key held":
                Host.Input.Press(KeyCode.RightArrow);
                Host.Frame(10, 0.05f);
                Host.Input.Release(KeyCode.RightArrow);
                break;
            default:
                var centre = PixelOf(PlayerController.joystickLeft!);
                Point(centre);
                Host.Input.SetButton(0, true);
                Host.Frame();
                DragTo(centre + new Vector2(80f, 0f));
                int started = link.Records.Count;
                Host.Frame(10, 0.05f);
                int held = link.Records.Count;
                Host.Input.SetButton(0, false);
                Host.Frame(30, 0.05f);
                (from, to) = input switch
                {
                    "pad walk start" => (0, started),
                    "pad walk hold" => (started, held),
                    _ => (held, link.Records.Count),
                };
                break;
        }
        if (desktop)
        {
            Host.Frame(30, 0.05f);
            to = link.Records.Count;
        }

        string got = Summary(link.Records.Take(to).Skip(from), start, other);
        Assert.True(expected == got, $"{input}: sent [{got}], expected [{expected}]");
    }

    // The champion's records in order, a run of the same line counted.
    private static string Summary(IEnumerable<(int Code, byte[] Packet)> records, Vector3 start, ActorCom? other)
    {
        var lines = new List<(string Line, int Count)>();
        foreach (var (code, packet) in records)
        {
            if (Line(code, packet, start, other) is not { } line) continue;
            if (lines.Count > 0 && lines[^1].Line == line) lines[^1] = (line, lines[^1].Count + 1);
            else lines.Add((line, 1));
        }
        return string.Join(", ", lines.Select(l => l.Count > 1 ? $"{l.Line} x{l.Count}" : l.Line));
    }

    private static string? Line(int code, byte[] packet, Vector3 start, ActorCom? other)
    {
        string name = ((Packet.InGame.CODE)code).ToString();
        switch (code)
        {
            case Rec.Packet_NN_MoveAction.Code:
                var move = Wire.Read<Rec.Packet_NN_MoveAction>(packet);
                return move.mObjectId == Me.ObjectID ? $"{name} {Heading(new Vector3(move.mEndX, 0f, move.mEndZ) - start)}" : null;
            case Rec.Packet_NN_PathMoveAction.Code:
                var path = Wire.Read<Rec.Packet_NN_PathMoveAction>(packet);
                return path.mObjectId == Me.ObjectID ? $"{name} {Heading(new Vector3(path.mPathData![^1].x, 0f, path.mPathData[^1].z) - start)}" : null;
            case Rec.Packet_NN_UseSkillAction.Code:
                var use = Wire.Read<Rec.Packet_NN_UseSkillAction>(packet);
                return use.mObjectId == Me.ObjectID ? $"{name} {use.mSlotIndex}" + (other is not null && use.mTargetObjectId.Contains(other.ObjectID) ? " +enemy" : "") : null;
            default:
                // The link's own records (its greeting) are no input's.
                return Enum.IsDefined((Packet.InGame.CODE)code) ? name : null;
        }
    }

    private static string Heading(Vector3 way) => way.Length() < 0.1f ? "here" : MathF.Abs(way.X) > MathF.Abs(way.Z) ? (way.X > 0 ? "E" : "W") : (way.Z > 0 ? "N" : "S");

    private void Click(int button, Vector2 pixel)
    {
        Host.Input.MoveMouse(pixel);
        Host.Frame();
        Host.Input.SetButton(button, true);
        Host.Frame(3, 0.05f);
        Host.Input.SetButton(button, false);
        Host.Frame();
    }

    private ActorCom Minion(TeamID team, Vector3 at)
    {
        int id = ActorCom.ObjectIDGenarator;
        var kind = team == TeamID.Red ? CHAMP_TYPE.Robot_Near_Minion_Red : CHAMP_TYPE.Robot_Near_Minion_Blue;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, (int)kind, 0, 1, 0) { team = team, isAI = true, pos = at, curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        var minion = ObjectManager.Instance.GetObject(id)!;
        if (team == TeamID.Red) Client.Tests.Battle.Units.SpawnWait.UntilTargetable(Me, minion, () => Host.Frame());
        else Host.Frame(3);
        return minion;
    }
}
