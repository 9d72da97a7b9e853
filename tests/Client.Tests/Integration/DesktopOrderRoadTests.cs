using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;

namespace Client.Tests.Integration;

/// <summary>
/// The desktop scheme's mouse and keys in a lane match through the real peers, as the window reports them: a fake
/// Raylib, the window's input translation, the player controller's orders and the play link's one send road, seen
/// arriving at the play server. A right click on the ground walks there, A and a left click make an attack move,
/// Ctrl+Q learns the first skill; with the smart key off (a fresh desktop account has it on) Q selects it and a left
/// click casts it there, and with the smart key on Q casts it at the pointer.
/// </summary>
public sealed class DesktopOrderRoadTests : PeerRoadTest
{
    private readonly string data;

    public DesktopOrderRoadTests()
    {
        data = DataFolder("desktop-orders-");
        peers.Lobby!.FillWithBots(GameType.MOBA);
        peers.Play!.MinionWaves = false;
    }

    [Fact]
    public void Clicks_and_keys_become_orders_whose_records_reach_the_play_server()
    {
        using var run = new ClientRun(data, peers);
        peers.Play!.Clock = () => run.Clock.Seconds;
        run.EnterLobbyAs("Clicker1");
        // The player's choice on the options page; the headless client starts in the touch scheme.
        Util.SetDesktopScheme(true);
        try
        {
            run.Click(LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
            run.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart
                && BattleManager.Instance.mainActor is not null && BattleManager.Instance.playerController is not null, "the running battle", 90);
            for (int i = 0; i < 10; i++) run.Frame();
            var me = BattleManager.Instance.mainActor!;
            var controller = BattleManager.Instance.playerController!;
            Assert.Same(controller, me.Controller);

            // A right click on the ground beside the champion.
            var start = me.Transform.Position;
            var point = start + new Vector3(3f, 0f, -2f);
            int moves = Received("Move");
            run.Device.Mouse = WindowPixel(run, point);
            run.Frame();
            run.Device.ButtonDown(MouseButton.Right);
            run.Frame();
            run.Device.ButtonUp(MouseButton.Right);
            run.Frame();
            run.RunUntil(() => Received("Move") > moves, "the right click's move record at the play server", 10);
            run.RunUntil(() => MathUtil.DistanceNotY(me.Transform.Position, point) < 1f, "the champion at the clicked point", 20);

            // A arms the attack move and a left click on open ground walks there; its records go the same road.
            moves = Received("Move");
            var before = me.Transform.Position;
            run.Device.Mouse = WindowPixel(run, point + new Vector3(0f, 0f, 3f));
            run.Device.Tap(KeyboardKey.A);
            run.Frame();
            Assert.True(controller.IsAttackMoveEnable, "A armed no attack move");
            run.Device.ButtonDown(MouseButton.Left);
            run.Frame();
            run.Device.ButtonUp(MouseButton.Left);
            for (int i = 0; i < 40; i++) run.Frame();
            Assert.True(Received("Move") > moves, "the attack move sent no move record\n" + Recent);
            Assert.True(Vector3.Distance(before, me.Transform.Position) > 0.5f, "the attack move walked nothing");

            // Ctrl+Q learns the first skill: the level-up record, then the server's answer.
            var skill = me.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
            int levelUps = Received("SkillLevel");
            foreach (var (down, key) in new[] { (true, KeyboardKey.LeftControl), (true, KeyboardKey.Q), (false, KeyboardKey.Q), (false, KeyboardKey.LeftControl) })
            {
                if (down) run.Device.KeyDown(key);
                else run.Device.KeyUp(key);
                run.Frame();
            }
            run.RunUntil(() => Received("SkillLevel") > levelUps, "the level-up record at the play server", 10);
            run.RunUntil(() => skill.Level == 1, "the learned skill", 10);

            // A fresh desktop account has the smart key on; the player turns it off on the options page. Q over a
            // ground point then selects the skill and Q again gives it up; selected anew, a left click there casts it.
            Assert.True(OptionManager.Instance.SkillSmartKey1, "a fresh desktop account starts with smart cast of the first skill off");
            OptionManager.Instance.SetSmartSkillOption(BattleManager.Instance.MainChampName, 0, false);
            int uses = Received("UseSkill");
            run.Device.Mouse = WindowPixel(run, me.Transform.Position + new Vector3(2f, 0f, 1f));
            run.Device.Tap(KeyboardKey.Q);
            run.Frame();
            run.Frame();
            Assert.Same(skill, controller.SelectedSkill);
            run.Device.Tap(KeyboardKey.Q);
            run.Frame();
            run.Frame();
            Assert.Null(controller.SelectedSkill);
            run.Device.Tap(KeyboardKey.Q);
            run.Frame();
            run.Frame();
            Assert.Same(skill, controller.SelectedSkill);
            run.Device.ButtonDown(MouseButton.Left);
            run.Frame();
            run.Device.ButtonUp(MouseButton.Left);
            run.Frame();
            run.RunUntil(() => Received("UseSkill") > uses, "the left click's cast at the play server\n" + Recent, 10);
            Assert.Null(controller.SelectedSkill);
            run.RunUntil(() => skill.State == SKILL_STATE.READY, "the skill ready again", 60);

            // With the smart key on again (the player's choice on the options page) Q casts it at the pointer.
            uses = Received("UseSkill");
            OptionManager.Instance.SetSmartSkillOption(BattleManager.Instance.MainChampName, 0, true);
            run.Device.Tap(KeyboardKey.Q);
            run.Frame();
            run.RunUntil(() => Received("UseSkill") > uses, "the cast's record at the play server\n" + Recent, 10);
            Assert.Null(controller.SelectedSkill);
        }
        finally { Util.SetDesktopScheme(false); }
    }

    [Fact]
    public void Enter_opens_the_battle_chat_whose_field_takes_the_typed_letters_while_the_battle_keys_stand_still()
    {
        using var run = new ClientRun(data, peers);
        peers.Play!.Clock = () => run.Clock.Seconds;
        run.EnterLobbyAs("Talker1");
        Util.SetDesktopScheme(true);
        try
        {
            run.Click(LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
            run.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart
                && BattleManager.Instance.playerController is not null && InGamePlayUIHandler.Get()?.chatUI is not null, "the running battle", 90);
            for (int i = 0; i < 10; i++) run.Frame();
            var controller = BattleManager.Instance.playerController!;
            var chat = InGamePlayUIHandler.Get()!.chatUI!;

            run.Device.Tap(KeyboardKey.Enter);
            run.Frame();
            run.Frame();
            Assert.False(chat.IsLineView, "Enter opened no chat");
            // The box opens on its macro page, which draws no typing field: the keys stay the battle's.
            var input = chat.mInput!;
            Assert.True(chat.macroChat!.IsMacroTab);
            Assert.False(input.SceneObject.ActiveInHierarchy, "the macro page drew the typing field");

            // On the chatting page the field is drawn; clicked, it takes the letters and the battle keys stand still.
            run.Click(chat.macroChat.ChatTabBtn!);
            Assert.True(input.SceneObject.ActiveInHierarchy, "the chatting page drew no typing field");
            run.Click(input);
            foreach (char c in "team")
            {
                run.Device.Type(c.ToString());
                run.Frame();
            }
            Assert.Equal("team", input.Value);
            Assert.False(controller.IsAttackMoveEnable, "a letter typed into the chat armed the attack move");
        }
        finally { Util.SetDesktopScheme(false); }
    }

    // The records the play server took from a client whose names hold the word.
    private int Received(string word) => peers.Play!.Events.Count(e => e.StartsWith("recv ", StringComparison.Ordinal) && e.Contains(word, StringComparison.Ordinal));

    private string Recent => string.Join("\n", peers.Play!.Events.Where(e => !e.Contains("Ping", StringComparison.Ordinal)).TakeLast(20));

    // Where a world point shows in the window, in Raylib's pixels (origin at the top left).
    private static Vector2 WindowPixel(ClientRun run, Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world, run.Loop.Screen);
        return new Vector2(p.X, run.Device.ScreenHeight - p.Y);
    }
}
