using System.Numerics;
using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Tutorial;

/// <summary>
/// A new guest against the real local peers plays the whole intro battle by touch, its attack step included, and
/// arrives in the play battle with the intro reported done; past its first dialog the play battle shows the minimap
/// and the recall button its low-health tip names.
/// </summary>
public sealed class TutorialIntroRoadTests : PeerRoadTest
{
    private readonly string data;

    public TutorialIntroRoadTests() => data = DataFolder("tutorial-intro-");

    [Fact]
    public void A_new_guest_plays_the_intro_to_its_end_by_touch_and_the_play_battle_follows()
    {
        peers.Lobby!.NewAccountTutorialStatus = 0;
        using var run = new ClientRun(data, peers);
        run.CreateNickName("Trainee1");

        var overlay = run.PassIntroDialogs();
        run.Drag(InGamePlayUIHandler.instance!.left_GamePad!, new Vector2(90, 60), frames: 30);
        run.RunUntil(() => !overlay.guideTextPanel!.SceneObject.ActiveInHierarchy, "the walking hint's end");

        // The attack step: the dummy with its marker, a dialog, then the attack button until the dummy falls.
        ActorCom? dummy = null;
        run.RunUntil(() => (dummy = ObjectManager.Instance.FindActor(ObjectType.Minion, "TargetDummy")) is not null
            && overlay.leftDialog!.SceneObject.ActiveInHierarchy, "the attack step");
        Assert.Contains(overlay.tutorialTargetPoint, p => p.SceneObject.ActiveSelf && p.target == dummy);
        Assert.True(SceneObject.Find("Wall") is { ActiveInHierarchy: true }, "no wall closes the intro's base");
        // The marks are pictures (a crosshair over the target, the pointer's arrow or hand), never a plain block.
        Assert.All(overlay.tutorialTargetPoint, p => Assert.NotNull(p.GetComponent<UiTexture>()!.Image));
        Assert.All(overlay.m_arrPointer, p => Assert.NotNull(p!.GetComponent<UiTexture>()!.Image));
        Assert.Equal(T_Dialog.LIST.GetAt1(4)!.desc, overlay.leftDialog!.scriptLabel!.Text);
        run.Click(overlay.leftDialog);
        var hud = InGamePlayUIHandler.instance!;
        NoSurrenderOrLeave(hud, "the intro");
        SceneObject? button = null;
        run.RunUntil(() => (button = hud.SkillInfo?.attackBtnObj) is { ActiveInHierarchy: true }, "the attack button");
        var attack = button!.GetComponent<UiWidget>() ?? button.GetComponentInChildren<UiWidget>()!;
        // Up to the dummy on the stick first: it stands a few steps further along the way the hint walked.
        var me = BattleManager.Instance.mainActor!;
        for (int i = 0; i < 12 && MathUtil.DistanceNotY(me.Transform.Position, dummy!.Transform.Position) > 2.5f; i++)
            run.Drag(hud.left_GamePad!, new Vector2(65, 80), frames: 20);
        for (int i = 0; i < 40 && dummy!.IsAlive() && dummy.IsAlive; i++)
        {
            run.Click(attack);
            for (int f = 0; f < 15; f++) run.Frame();
        }
        Assert.False(dummy!.IsAlive() && dummy.IsAlive, "the attack button did not bring the dummy down");

        run.RunUntil(() => overlay.leftDialog!.SceneObject.ActiveInHierarchy && overlay.leftDialog.scriptLabel!.Text == T_Dialog.LIST.GetAt1(6)!.desc,
            "the intro's last dialog", seconds: 20);
        Assert.False(overlay.dialogSkipButton!.ActiveSelf, "the skip button outlived the attack step");
        run.Click(overlay.leftDialog);

        var manager = GameStageManager.Instance;
        run.RunUntil(() => TutorialAgent.Get()?.playTutorial == TutorialAgent.PlayTutorial.Play && manager.GetGameStage<TutorialLoadingStage>() is { IsLoaded: true }
            && TutorialAgent.Get()!.PlayUI is { leftDialog.SceneObject.ActiveInHierarchy: true }, "the play battle's first dialog", seconds: 60);
        Assert.True(TutorialAgent.IsTutorialCompleted(MainUserDataManager.Instance.tutorialStatus, TutorialAgent.TutorialID.Intro));
        NoSurrenderOrLeave(InGamePlayUIHandler.instance!, "the play battle");
        // The intro's walls closed its base; none of them stands in the play battle.
        Assert.False(SceneObject.Find("Wall") is { ActiveInHierarchy: true }, "the intro's walls stand in the play battle");

        // Past the play battle's first dialog the lesson brings the minimap in, and the spell strip with the recall
        // button, which the low-health tip names by the caption the button shows.
        var play = InGamePlayUIHandler.instance!;
        run.Click(TutorialAgent.Get()!.PlayUI!.leftDialog!);
        run.RunUntil(() => play.minimapObject is { ActiveInHierarchy: true }, "the minimap after the play battle's first dialog");
        var recall = HudWidgets.Find(play.spellPanel?.SceneObject, "Recall")!;
        Assert.True(recall.ActiveInHierarchy, "the lesson shows no recall button");
        string caption = HudWidgets.Find(recall, "Name")!.GetComponent<UiLabel>()!.Text;
        string tip = HudWidgets.Find(HudWidgets.Find(play.SceneObject, RecallTipCom.ObjectName), "Tip")!.GetComponent<UiLabel>()!.Text;
        Assert.True(caption.Length > 0 && tip.Contains(caption, StringComparison.Ordinal), $"the low-health tip \"{tip}\" names no button the lesson shows (recall: \"{caption}\")");
        var events = peers.Lobby.Events;
        Assert.Contains(events, e => e.StartsWith("tutorial completed", StringComparison.Ordinal) && e.EndsWith(" 1", StringComparison.Ordinal));
        string[] steps = events.Where(e => e.StartsWith("tutorial step", StringComparison.Ordinal) && e.EndsWith("'intro_StartTutorial'", StringComparison.Ordinal))
            .Select(e => e.Split(' ')[3]).ToArray();
        // The last step is limited to an intro not yet done, and the intro was completed just before it.
        Assert.Equal(["1", "2", "3"], steps);
    }

    // A tutorial battle is left by its own skip and end offers: the HUD's surrender and leave buttons stay hidden.
    private static void NoSurrenderOrLeave(InGamePlayUIHandler hud, string battle)
    {
        foreach (string name in new[] { "Surrender_Button", InGamePlayUIHandler.ExitButton })
            Assert.False(HudWidgets.Find(hud.SceneObject, name)!.ActiveInHierarchy, $"{name} shows in {battle}");
    }
}
