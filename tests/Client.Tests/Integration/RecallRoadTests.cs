using System.Numerics;
using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Integration;

/// <summary>
/// The battle HUD's base button in a lane match through the real peers: the champion, walked away from its base with
/// the keys, is taken home by the play server once it stood still for the recall's time, with the recall gauge on
/// the way and gone at home; a walk in the middle breaks it.
/// </summary>
public sealed class RecallRoadTests : PeerRoadTest
{
    private readonly string data;

    public RecallRoadTests()
    {
        data = DataFolder("recall-");
        peers.Lobby!.FillWithBots(GameType.MOBA);
    }

    [Fact]
    public void The_base_button_takes_the_champion_home_after_it_stands_still_and_a_walk_breaks_it()
    {
        using var run = new ClientRun(data, peers);
        peers.Play!.Clock = () => run.Clock.Seconds;
        run.EnterLobbyAs("Homer1");
        run.Click(LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, "Play_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => GameStageManager.Instance.CurGameState is PlayGameStage_Moba { IsLoaded: true } && BattleManager.Instance.battleStart
            && BattleManager.Instance.mainActor is { } actor && actor.Skills.GetSkill(SKILL_SLOT.RECALL) is not null, "the running battle with the recall", 90);
        var me = BattleManager.Instance.mainActor!;
        var home = me.Transform.Position;
        var button = SpellInfoCom.Instance!.Recall!.GetComponent<UiWidget>() ?? SpellInfoCom.Instance.Recall!.GetComponentInChildren<UiWidget>()!;

        // The movement pad of the phone scheme, which the headless client runs.
        void Walk(Vector2 by, int frames) => run.Drag(InGamePlayUIHandler.instance!.left_GamePad!, by, frames);
        float FromHome() => Vector2.Distance(new Vector2(me.Transform.Position.X, me.Transform.Position.Z), new Vector2(home.X, home.Z));

        Walk(new Vector2(90, 60), 90);
        run.RunUntil(() => FromHome() > 3f, "the walk away from the base");

        // A walk during the recall breaks it: the server drops the gauge's buff and the champion stays out.
        run.Click(button);
        run.RunUntil(() => me.Buffs.ContainsBuff(BUFF_GROUP.Potion_Prepare_Recall_buff), "the recall's gauge");
        Walk(new Vector2(-60, 90), 30);
        run.RunUntil(() => !me.Buffs.ContainsBuff(BUFF_GROUP.Potion_Prepare_Recall_buff), "the broken recall", 10);
        Assert.Contains(peers.Play.Events, e => e == $"unit {me.ObjectID} recall broken");
        Assert.True(FromHome() > 3f, "a broken recall took the champion home");

        // Standing still for the recall's time takes it home.
        for (int i = 0; i < 30; i++) run.Frame();
        run.Click(button);
        run.RunUntil(() => me.Buffs.ContainsBuff(BUFF_GROUP.Potion_Prepare_Recall_buff), "the recall's gauge again");
        run.RunUntil(() => FromHome() < 1.5f, "the champion at its base", PlayPeer.RecallSeconds + 5);
        Assert.Contains(peers.Play.Events, e => e == $"unit {me.ObjectID} recalled home");
        // At home the gauge ends: its buff, which waits for the server's word, is gone.
        run.RunUntil(() => !me.Buffs.ContainsBuff(BUFF_GROUP.Potion_Prepare_Recall_buff), "the gauge gone after the recall", 5);
    }
}
