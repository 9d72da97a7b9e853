using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Integration;

/// <summary>
/// A new player's road against the real local peers: the guest sign-in of an account without a finished
/// tutorial, the nickname, and the offline intro battle instead of the lobby.
/// </summary>
public sealed class TutorialRoadTests : PeerRoadTest
{
    private readonly string data;

    public TutorialRoadTests() => data = DataFolder("tutorial-road-");

    [Fact]
    public void A_new_guest_with_no_tutorial_done_signs_in_and_lands_in_the_offline_intro_battle()
    {
        peers.Lobby!.NewAccountTutorialStatus = 0;
        using var run = new ClientRun(data, peers);
        run.CreateNickName("Newcomer1");

        var manager = GameStageManager.Instance;
        run.RunUntil(() => manager.GetGameStage<TutorialLoadingStage>() is { IsLoaded: true } && BattleManager.Instance.battleStart,
            "the tutorial's offline battle", seconds: 60);

        Assert.Equal([typeof(TutorialLoadingStage), typeof(PlayGameStage_Moba)], manager.curStages);
        Assert.Equal((GameType.TUTORIAL, PLAY_MODE.SINGLE), (RoomManager.Instance.gameType, BattleManager.Instance.PlayMode));
        Assert.Equal(TutorialAgent.PlayTutorial.Intro, TutorialAgent.Get()!.playTutorial);
        Assert.Equal(RoomManager.TutorialIntroMap, T_MapTableList.LIST.GetAt1(RoomManager.Instance.m_mapIndex)!.name);

        int key = MainUserDataManager.Instance.userIdx;
        var users = RoomManager.Instance.GetAllUsers();
        Assert.Equal(2, users.Count);
        var me = Assert.Single(users, u => !u.aiBot);
        Assert.Equal((key, "Newcomer1", TeamID.Blue), (me.userKey, me.name, me.team));
        Assert.Same(me, RoomManager.Instance.player);
        var bot = Assert.Single(users, u => u.aiBot);
        Assert.Equal((TeamID.Red, 2902, 3), (bot.team, bot.champSkinIndex, bot.champLevel));

        var unit = BattleManager.Instance.mainActor!;
        Assert.Equal((71, key, TeamID.Blue), (unit.entitySkinData!.skinTableID, unit.ownerKey, unit.teamID));
        Assert.Same(unit, ObjectManager.Instance.GetObject(unit.ObjectID));
        Assert.True(!run.Log.Errors.Any(e => !e.Contains("Prefabs/AI/")), string.Join("\n", run.Log.Errors));
    }

    [Fact]
    public void A_guest_who_skips_the_intro_at_its_second_dialog_waits_on_the_lane_lessons_first_dialog_and_nothing_fights()
    {
        peers.Lobby!.NewAccountTutorialStatus = 0;
        using var run = new ClientRun(data, peers);
        run.CreateNickName("Skipper1");
        var overlay = SkipToTheLaneLesson(run);

        // A minute on the battle's clock with the dialog untouched: the player has no control, so nothing walks or fights.
        var units = new List<ActorCom>();
        var turrets = new List<ActorCom>();
        ObjectManager.Instance.GetAliveList(turrets, ObjectType.Turret);
        Assert.NotEmpty(turrets);
        var full = turrets.ToDictionary(t => t, t => t.Ability.CurHP);
        double until = run.Clock.Seconds + 60;
        while (run.Clock.Seconds < until)
        {
            run.Frame();
            units.Clear();
            ObjectManager.Instance.GetAliveList(units, ObjectType.Minion);
            Assert.True(units.Count == 0, $"{units.Count} minions walk while the first dialog is read, at {run.Clock.Seconds:0} s: {string.Join(", ", units.Select(u => u.SceneObject.Name))}");
        }
        Assert.True(overlay.leftDialog!.SceneObject.ActiveInHierarchy);
        Assert.All(turrets, t => Assert.True(t.IsAlive && t.Ability.CurHP == full[t], $"{t.SceneObject.Name} lost health while the first dialog was read"));
    }

    // The intro's first dialog touched away, then the skip button over its second: the lane lesson's first dialog up.
    private static PlayTutorialUICom SkipToTheLaneLesson(ClientRun run)
    {
        PlayTutorialUICom? overlay = null;
        run.RunUntil(() => (overlay = TutorialAgent.Get()?.PlayUI) is { leftDialog.SceneObject.ActiveInHierarchy: true }, "the intro's first dialog", seconds: 60);
        run.Click(overlay!.leftDialog!);
        run.RunUntil(() => overlay.rightDialog!.SceneObject.ActiveInHierarchy, "the intro's second dialog");
        run.Click(overlay.dialogSkipButton!.GetComponent<UiButton>()!);

        var manager = GameStageManager.Instance;
        run.RunUntil(() => TutorialAgent.Get()?.playTutorial == TutorialAgent.PlayTutorial.Play && manager.GetGameStage<TutorialLoadingStage>() is { IsLoaded: true }
            && (overlay = TutorialAgent.Get()!.PlayUI) is { leftDialog.SceneObject.ActiveInHierarchy: true } && BattleManager.Instance.battleStart,
            "the lane lesson's first dialog", seconds: 60);
        return overlay!;
    }

    [Fact]
    public void The_lane_lesson_s_turrets_strike_the_enemy_minions_that_come_into_their_reach()
    {
        peers.Lobby!.NewAccountTutorialStatus = 0;
        using var run = new ClientRun(data, peers);
        run.CreateNickName("Holder1");
        var overlay = SkipToTheLaneLesson(run);
        run.Click(overlay.leftDialog!);

        // The player stands still; the waves meet and walk on to the turrets. A turret with an enemy minion in its
        // reach strikes a minion within 5 s of it coming, so a lane is not razed by minions alone. A minion that falls
        // or walks off before the strike starts the watch anew.
        var turrets = new List<ActorCom>();
        var minions = new List<ActorCom>();
        ObjectManager.Instance.GetAliveList(turrets, ObjectType.Turret);
        bool InReach(ActorCom t) => t.IsAlive && t.Skills.DefaultSkill?.tableData is { } row && minions.Any(m => m.teamID != t.teamID && t.InRange(m, row.castRange));
        bool StrikesAMinion(ActorCom t) => t.Skills.currentSkill?.MainTarget is { } target && target.teamID != t.teamID
            && (target.objectType & (ObjectType.Minion | ObjectType.SiegeMinion | ObjectType.KingMinion)) != 0;
        ActorCom? watched = null, everWatched = null;
        double since = 0, until = run.Clock.Seconds + 120;
        bool struck = false;
        while (!struck && run.Clock.Seconds < until && (watched is null || run.Clock.Seconds - since < 5))
        {
            run.Frame();
            minions.Clear();
            ObjectManager.Instance.GetAliveList(minions, ObjectType.Minion);
            ObjectManager.Instance.GetAliveList(minions, ObjectType.SiegeMinion);
            struck = turrets.Any(t => t.IsAlive && StrikesAMinion(t));
            if (watched is not null && !InReach(watched)) watched = null;
            if (watched is null && turrets.FirstOrDefault(InReach) is { } next)
            {
                everWatched = watched = next;
                since = run.Clock.Seconds;
            }
        }
        Assert.True(everWatched is not null, $"no enemy minion came into a turret's reach within two minutes; turrets {string.Join(", ", turrets.Select(t => $"{t.SceneObject.Name} {t.Ability.CurHP:0}"))}");
        Assert.True(struck, $"{(watched ?? everWatched)!.SceneObject.Name} did not strike the enemy minion in its reach within 5 s");
    }

    [Fact]
    public void A_new_guest_plays_the_intro_and_the_play_battle_by_touch_reaches_the_lobby_and_comes_back_to_it()
    {
        peers.Lobby!.NewAccountTutorialStatus = 0;
        using (var run = new ClientRun(data, peers))
        {
            run.CreateNickName("Learner1");

            // The intro: two dialogs touched away, then a walk on the stick.
            PlayTutorialUICom? overlay = run.PassIntroDialogs();
            var me = BattleManager.Instance.mainActor!;
            var start = me.Transform.Position;
            var stick = InGamePlayUIHandler.instance!.left_GamePad!;
            run.Drag(stick, new System.Numerics.Vector2(90, 60), frames: 40);
            run.RunUntil(() => !overlay.guideTextPanel!.SceneObject.ActiveInHierarchy, "the walking hint's end");
            Assert.True(System.Numerics.Vector3.Distance(start, me.Transform.Position) > 0.5f, "the stick did not walk the champion");

            // The attack step: the dummy appears with its marker; the player gives the intro up with the skip button.
            run.RunUntil(() => ObjectManager.Instance.FindActor(ObjectType.Minion, "TargetDummy") is not null && overlay.leftDialog!.SceneObject.ActiveInHierarchy, "the attack step");
            run.Click(overlay.dialogSkipButton!.GetComponent<UiButton>()!);

            // The play battle: its dialog, its hints on their timers and the last dialog, then the lobby.
            var manager = GameStageManager.Instance;
            run.RunUntil(() => TutorialAgent.Get()?.playTutorial == TutorialAgent.PlayTutorial.Play && manager.GetGameStage<TutorialLoadingStage>() is { IsLoaded: true }
                && (overlay = TutorialAgent.Get()!.PlayUI) is { leftDialog.SceneObject.ActiveInHierarchy: true }, "the play battle's first dialog", seconds: 60);
            Assert.Equal(4, RoomManager.Instance.GetAllUsers().Count);
            // The player reads the first dialog at leisure: the player has no control yet, so no bot stands on the field.
            var champions = new List<ActorCom>();
            int Champions()
            {
                champions.Clear();
                ObjectManager.Instance.GetAliveList(champions, ObjectType.Champion);
                return champions.Count;
            }
            for (int i = 0; i < 30 * 10; i++) run.Frame();
            Assert.True(overlay!.leftDialog!.SceneObject.ActiveInHierarchy);
            Assert.Equal(1, Champions());
            run.Click(overlay.leftDialog!);
            run.RunUntil(() => Champions() == 4, "the bots on the field once the dialog is touched away");

            // The shop step: the hint asks for the shop, then for an item; the player taps the shop button and a buy button.
            var guide = overlay.guideTextPanel!;
            run.RunUntil(() => guide.SceneObject.ActiveInHierarchy && guide.descLabel!.Text == T_Dialog.LIST.GetAt1(12)!.desc, "the open-the-shop hint", seconds: 30);
            var bar = InGameShopCom.Instance!;
            run.Click(InGameShopCom.FindDeep(bar.SceneObject, "ShopButton")!.GetComponent<UiButton>()!);
            run.RunUntil(() => guide.SceneObject.ActiveInHierarchy && guide.descLabel!.Text == T_Dialog.LIST.GetAt1(13)!.desc, "the buy-an-item hint");
            var box = bar.inGameItemBoxCom!;
            // The lesson's champion has recommended items to show, and no tree for the quick-buy: the purchase is the player's.
            Assert.All(box.m_recommandList!.m_recommandList.Take(3), icon => Assert.NotNull(icon.m_ItemImg!.Image));
            Assert.Empty(BattleManager.Instance.mainActor!.UpgradeList);
            int cheapest = Enumerable.Range(0, box.itemSlotData!.Length).MinBy(i => T_InGameItemTable.LIST.GetAt1(box.itemSlotData[i])?.billingValue ?? int.MaxValue);
            run.Click(box.buyButtons[cheapest]!);
            run.RunUntil(() => !box.SceneObject.ActiveInHierarchy, "the shop closed after the purchase");
            Assert.NotEmpty(BattleManager.Instance.mainActor!.UpgradeList);
            // Past the shop step the score board toggles as in any battle: its key's press opens it, the release closes it.
            var hud = InGamePlayUIHandler.instance!;
            for (int i = 0; i < 10; i++) run.Frame();
            hud.PopUpClick(hud.ScorePopup);
            Assert.True(hud.ScorePopup!.ActiveSelf, "the score board did not open");
            hud.PopUpClick(hud.ScorePopup);
            Assert.False(hud.ScorePopup!.ActiveSelf, "the score board stays open in the lesson");

            // The skills: how to use and learn them on this scheme's buttons.
            run.RunUntil(() => guide.SceneObject.ActiveInHierarchy && guide.descLabel!.Text == T_Dialog.LIST.GetAt1(14)!.desc, "the skills hint", seconds: 30);
            Assert.NotNull(guide.portraitPicture!.Image);

            // The fight: half a minute of standing by does not end the lesson; going to the enemy's minions until the lane
            // is clear of minions does (or, for a player who has not managed it, two minutes). The bots may take the kills.
            run.RunUntil(() => guide.SceneObject.ActiveInHierarchy && guide.descLabel!.Text == T_Dialog.LIST.GetAt1(9)!.desc, "the minions hint", seconds: 30);
            bool LastDialog() => overlay.leftDialog!.SceneObject.ActiveInHierarchy && T_Dialog.LIST.GetAt1(ClientRun.PlayLessonLastDialog)!.desc == overlay.leftDialog.scriptLabel!.Text;
            for (int i = 0; i < 30 * 60 && !LastDialog(); i++) run.Frame();
            Assert.False(LastDialog(), "the lesson ended while the player stood by");
            run.FightToThePlayLessonsEnd(overlay);
            run.Click(overlay.leftDialog!);
            run.RunUntil(() => ClientRun.LobbyReady, "the lobby after the tutorial", seconds: 60);
            // The lists the lobby pushed after the sign-in, while the tutorial's battles played, reached the account's store:
            // the friend list does not wait for them.
            var user = MainUserDataManager.Instance;
            Assert.True(user.buddyListRecevied && user.buddyRequestListRecevied && user.buddyRecommendListRecevied, "the pushed buddy lists were lost during the tutorial");

            // The lobby's rank step: its dialog touched away, then the player's own card opens the rank.
            LobbyTutorialUICom? lobbyUI = null;
            run.RunUntil(() => (lobbyUI = TutorialAgent.Get()?.LobbyUI) is { leftDialog.SceneObject.ActiveInHierarchy: true }, "the lobby tutorial's dialog", seconds: 30);
            Assert.Equal(T_Dialog.LIST.GetAt1(11)!.desc, lobbyUI!.leftDialog!.scriptLabel!.Text);
            // The dialog lets presses through to what lies under it: the press that touches it away goes where nothing
            // answers (the mode panel's heading; the gold counter would open its help, which takes the next press), not
            // onto the chat bar under the box. The lesson's words come back until the card is pressed.
            run.Click(LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, "Heading")!.GetComponent<UiWidget>()!);
            run.RunUntil(() => lobbyUI.guideObjects[0]!.ActiveInHierarchy, "the guide over the player's card");
            run.Frame();
            Assert.True(lobbyUI.pointerObj!.ActiveInHierarchy, "the pointer is not on the player's card");
            Assert.Same(lobbyUI.guideObjects[0]!.Transform, lobbyUI.pointerObj.Transform.Parent);
            Assert.Equal(0, MainLobbyUIHandler.Get()!.GetOpenPopupCount());
            run.Click(MainLobbyUIHandler.Get()!.m_myInfo!);
            run.RunUntil(() => TutorialAgent.IsTutorialCompleted(MainUserDataManager.Instance.tutorialStatus, TutorialAgent.TutorialID.RankInfo), "the rank step's end");
            Assert.False(lobbyUI.guideObjects[0]!.ActiveInHierarchy);

            int done = (int)(TutorialAgent.TutorialID.Intro | TutorialAgent.TutorialID.Play | TutorialAgent.TutorialID.RankInfo);
            Assert.Equal(done, MainUserDataManager.Instance.tutorialStatus);
            // The client marks a step done as it reports it; the lobby server takes the report a moment later, so the
            // wait reads the server's record anew each frame (a list read once is a copy that never grows).
            run.RunUntil(() => peers.Lobby.Events.Any(e => e.StartsWith("tutorial completed", StringComparison.Ordinal) && e.EndsWith(" 4", StringComparison.Ordinal)),
                "the lobby server's record of the rank step's end");
            var events = peers.Lobby.Events;
            Assert.Contains(events, e => e.StartsWith("tutorial start", StringComparison.Ordinal) && e.EndsWith(" 1", StringComparison.Ordinal));
            Assert.Contains(events, e => e.StartsWith("tutorial completed", StringComparison.Ordinal) && e.EndsWith(" 2", StringComparison.Ordinal));
            Assert.Contains(events, e => e.StartsWith("tutorial completed", StringComparison.Ordinal) && e.EndsWith(" 4", StringComparison.Ordinal));
            Assert.Contains(events, e => e.StartsWith("tutorial step", StringComparison.Ordinal));
        }

        // A second start of the same guest goes straight to the lobby.
        using (var again = new ClientRun(data, peers))
        {
            again.RunUntil(() => ClientRun.LobbyReady || GameStageManager.Instance.CurGameState is TutorialLoadingStage, "the second start", seconds: 60);
            Assert.True(ClientRun.LobbyReady, "the second start did not go to the lobby");
            Assert.Equal((int)(TutorialAgent.TutorialID.Intro | TutorialAgent.TutorialID.Play | TutorialAgent.TutorialID.RankInfo), MainUserDataManager.Instance.tutorialStatus);
            // The rank step is done: the lobby's tree skips it and goes on with the profile lesson's words, which the
            // rank step's card press led to; the card is not asked for again.
            LobbyTutorialUICom? lobbyUI = null;
            again.RunUntil(() => (lobbyUI = TutorialAgent.Get()?.LobbyUI) is { rightDialog.SceneObject.ActiveInHierarchy: true }, "the next lobby lesson", seconds: 10);
            Assert.Equal(T_Dialog.LIST.GetAt1(102)!.desc, lobbyUI!.rightDialog!.scriptLabel!.Text);
            Assert.False(lobbyUI.leftDialog!.SceneObject.ActiveInHierarchy, "the profile lesson asked for the card again");
        }
    }
}
