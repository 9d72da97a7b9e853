using Engine;

namespace Client.Tests.Bots.Offline;

/// <summary>
/// The tutorial's offline battle stage: the room users of each kind of battle, the local player, the bots'
/// names, the order of its loading steps, its completion and the loading popup on the way out.
/// </summary>
public sealed class TutorialLoadingStageTests : TutorialStageTest
{
    // team, slot, champion, skin, level, option items, bot, nickname (a bot's is the name of the skin keyed by its champion)
    public sealed record Expected(TeamID Team, int Slot, CHAMP_TYPE Champ, int Skin, int Level, int Item0, int Item1, bool Bot, string Name);

    private static readonly Expected Player = new(TeamID.Blue, 0, CHAMP_TYPE.Tutorial_Champ_San, 71, 1, 501, 503, false, AccountNick);

    public static TheoryData<TutorialAgent.PlayTutorial, string, Expected[]> Rosters => new()
    {
        { TutorialAgent.PlayTutorial.Intro, RoomManager.TutorialIntroMap, [Player, new(TeamID.Red, 0, CHAMP_TYPE.Tristan, 2902, 3, 501, 507, true, "Tristan")] },
        { TutorialAgent.PlayTutorial.Play, RoomManager.TutorialPlayMap, [Player,
            new(TeamID.Blue, 1, CHAMP_TYPE.Tristan, 2900, 1, 504, 505, true, "Tristan"),
            new(TeamID.Red, 0, CHAMP_TYPE.Kaplan, 1600, 1, 504, 505, true, "Kaplan"),
            new(TeamID.Red, 1, CHAMP_TYPE.San, 100, 1, 504, 505, true, "San")] },
        { TutorialAgent.PlayTutorial.End, RoomManager.TutorialIntroMap, [Player,
            new(TeamID.Blue, 1, CHAMP_TYPE.Tristan, 2900, 1, 504, 505, true, "Tristan"),
            new(TeamID.Red, 0, CHAMP_TYPE.Kaplan, 1600, 1, 504, 505, true, "Kaplan"),
            new(TeamID.Red, 1, CHAMP_TYPE.San, 100, 1, 504, 505, true, "San")] },
    };

    [Theory]
    [MemberData(nameof(Rosters))]
    public void Each_kind_of_battle_enters_its_roster_on_its_map_and_the_lane_battle_spawns_the_player(TutorialAgent.PlayTutorial kind, string map, Expected[] expected)
    {
        // End keeps whatever map the room had: the intro's, from an earlier intro battle.
        if (kind == TutorialAgent.PlayTutorial.End)
        {
            TutorialAgent.Load();
            TutorialAgent.Get()!.playTutorial = TutorialAgent.PlayTutorial.Intro;
            RoomManager.Instance.gameType = GameType.TUTORIAL;
        }
        MainUserDataManager.Instance.curSelectChampIndex = CHAMP_TYPE.Hail;
        Enter(kind);
        RunUntilLoaded();
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));

        var room = RoomManager.Instance;
        Assert.Equal(map, T_MapTableList.LIST.GetAt1(room.m_mapIndex)!.name);
        // Made in roster order: the bots' local keys follow one another from the first free one.
        var users = room.GetAllUsers().OrderBy(u => u.aiBot).ThenBy(u => u.userKey).ToList();
        Assert.Equal(expected.Length, users.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var u = users[i];
            Assert.Equal(expected[i], new Expected(u.team, u.teamSlotNo, (CHAMP_TYPE)u.champIndex, u.champSkinIndex, u.champLevel,
                u.optionItemIndex[0], u.optionItemIndex[1], u.aiBot, u.name));
            Assert.True(u.isReady);
            Assert.Equal(1, u.tierNo);
            if (u.aiBot) Assert.Equal(UserInfo.MIN_LOCAL_USER_KEY + i, u.userKey);
        }
        Assert.Equal(AccountKey, users[0].userKey);
        Assert.Same(users[0], room.player);
        Assert.Equal(CHAMP_TYPE.Tutorial_Champ_San, MainUserDataManager.Instance.curSelectChampIndex);

        // The lane battle over the tutorial stage, in single play, with the player's tutorial champion and no bot yet.
        Assert.Equal([typeof(TutorialLoadingStage), typeof(PlayGameStage_Moba)], Manager.curStages);
        Assert.Equal(PLAY_MODE.SINGLE, BattleManager.Instance.PlayMode);
        for (int i = 0; i < 300 && !BattleManager.Instance.battleStart; i++) Host.Frame();
        Assert.True(BattleManager.Instance.battleStart);
        var me = BattleManager.Instance.mainActor!;
        Assert.Equal((71, TeamID.Blue, AccountKey), (me.entitySkinData!.skinTableID, me.teamID, me.ownerKey));
        Assert.Equal([me], ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion));
        // Each battle has its own ground: the intro's walled arena, the play battle's short lane.
        Assert.Equal(map == RoomManager.TutorialIntroMap ? "Map_Tutorial_Intro" : "Map_Tutorial_Lane", EngineLoop.Current.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_tutorial_battle_casts_at_once_with_auto_targeting_and_hides_game_tips_until_its_options_are_put_back()
    {
        var options = OptionManager.Instance;
        options.SetGameTipOption(true);
        Enter(TutorialAgent.PlayTutorial.Play);
        RunUntilLoaded();
        for (int i = 0; i < 300 && !Battle.IsLoaded; i++) Host.Frame();
        Assert.True(Battle.IsLoaded);
        string champ = BattleManager.Instance.MainChampName;
        Assert.NotEqual("", champ);
        for (int slot = 0; slot < 3; slot++)
        {
            Assert.False(options.GetSmartSkillOption(champ, slot));
            Assert.True(options.GetSmartSkillAutoTargetOption(champ, slot));
        }
        Assert.False(options.GameTip);
        Battle.SetOption();
        Assert.True(options.GameTip);
    }

    [Fact]
    public void Every_id_of_the_roster_and_of_the_minion_spawn_resolves_in_the_sample_sheets()
    {
        var rows = TutorialLoadingStage.PlayBotRows.Append(TutorialLoadingStage.PlayerRow).Append(TutorialLoadingStage.IntroBotRow);
        foreach (var row in rows)
        {
            var skin = T_EntitySkinData.LIST.GetAt1(row.skin);
            Assert.True(skin is not null, $"skin {row.skin}");
            Assert.Equal(row.champ, skin!.entityID);
            Assert.Equal(ObjectType.Champion, T_EntityData.LIST.GetAt1(row.champ)!.type);
            Assert.NotEmpty(T_EntitySkinData.LIST.GetAt1((int)row.champ)!.skinName);
            // Bots level up in battle: every level a champion reaches has its row.
            for (int level = 1; level <= 18; level++)
                Assert.True(T_InGameLevelAbility.LIST.GetAt1(FrameworkUtil.MakeAbilityTableID(row.champ, level)) is not null, $"{row.champ} level {level}");
            Assert.True(T_SpellTable.LIST.GetAt1(row.item0) is not null && T_SpellTable.LIST.GetAt1(row.item1) is not null, $"{row.item0}, {row.item1}");
        }
        foreach (int skin in new[] { SpawnMinion.BlueMinionSkin, SpawnMinion.OtherMinionSkin })
            Assert.Equal(ObjectType.Minion, T_EntityData.LIST.GetAt1(T_EntitySkinData.LIST.GetAt1(skin)!.entityID)!.type);
        foreach (var name in new[] { RoomManager.TutorialIntroMap, RoomManager.TutorialPlayMap })
            Assert.True(FrameworkUtil.GetMapTableList(name) is { isTutorial: true }, name);
    }

    [Fact]
    public void A_record_updates_the_user_already_in_the_room_and_only_the_account_s_player_record_makes_the_local_player()
    {
        var stage = Manager.GetGameStage<TutorialLoadingStage>()!;
        var room = RoomManager.Instance;
        MainUserDataManager.Instance.curSelectChampIndex = CHAMP_TYPE.Hail;

        // A bot record that carries the account's key is still a bot.
        var bot = new Message.PartyBotInfoMsg { userKey = AccountKey, teamID = 2, slotIndex = 1, champIndex = 12345, champSkinIndex = 100, champLevel = 2 };
        Assert.True(stage.OnCustomBotInfoMsg(bot));
        var user = Assert.Single(room.GetAllUsers());
        Assert.Null(room.player);
        Assert.Equal(CHAMP_TYPE.Hail, MainUserDataManager.Instance.curSelectChampIndex);
        Assert.Equal(("", true, TeamID.Red), (user.name, user.aiBot, user.team)); // no skin row 12345: no name
        Assert.Same(bot.specialItemIndex, user.optionItemIndex);

        // The player's record for the same key updates that user in place: the team stays, the slot follows the record.
        var player = new Message.PartyPlayerInfoMsg { userKey = AccountKey, teamID = 1, slotIndex = 2, champIndex = 71, champSkinIndex = 71, champLevel = 1, ready = 0, tierNo = 4, nickName = "Other" };
        Assert.True(stage.OnCustomChampInfoMsg(player));
        Assert.Same(user, Assert.Single(room.GetAllUsers()));
        Assert.Equal((TeamID.Red, 2, false, false, 4, 71), (user.team, user.teamSlotNo, user.aiBot, user.isReady, user.tierNo, user.champSkinIndex));
        Assert.Same(user, room.player);
        Assert.Equal(CHAMP_TYPE.Tutorial_Champ_San, MainUserDataManager.Instance.curSelectChampIndex);

        // Another key is another human user, not the local player.
        Assert.True(stage.OnCustomChampInfoMsg(new Message.PartyPlayerInfoMsg { userKey = 99, teamID = 1, champIndex = 100 }));
        Assert.Equal(2, room.GetAllUsers().Count);
        Assert.Same(user, room.player);
        Assert.Equal(CHAMP_TYPE.Tutorial_Champ_San, MainUserDataManager.Instance.curSelectChampIndex);
    }

    [Fact]
    public void The_battle_stage_loads_after_the_empty_scene_and_the_clean_up_and_the_stage_completes_a_second_after_the_battle_s_load()
    {
        Enter(TutorialAgent.PlayTutorial.Intro);
        var scenes = EngineLoop.Current.Scenes;
        int emptyAt = -1, battleAt = -1;
        double battleDoneAt = -1, completedAt = -1;
        const double step = 0.05;
        for (int frame = 0; frame < 1200 && completedAt < 0; frame++)
        {
            Host.Frame(1, step);
            if (emptyAt < 0 && scenes.ActiveScene.Name == TutorialLoadingStage.EmptyScene) emptyAt = frame;
            bool battleOn = Manager.curStages.Contains(typeof(PlayGameStage_Moba));
            if (battleAt < 0 && battleOn)
            {
                battleAt = frame;
                Assert.True(emptyAt >= 0, "the battle stage came before the empty scene");
                Assert.False(Manager.async!.IsDone);
            }
            double now = EngineLoop.Current.Time.Time;
            if (battleOn && battleDoneAt < 0 && Manager.async is { IsDone: true }) battleDoneAt = now;
            if (Stage.IsLoaded) completedAt = now;
        }
        Assert.True(completedAt > 0, string.Join("\n", OtherErrors));
        // The clean-up lets a frame pass between the scene and the collection, and the collection ends before the battle stage.
        Assert.True(battleAt - emptyAt >= 2, $"empty scene at frame {emptyAt}, battle stage at {battleAt}");
        Assert.InRange(completedAt - battleDoneAt, 1.0, 1.0 + 2 * step + 1e-6);
        // The popup stays open while the battle is on; the next stage change closes it.
        Assert.True(LoadingOpen);
    }

    [Theory]
    [InlineData(1, false)]      // the room users are being entered
    [InlineData(4, false)]      // waiting on the empty scene and the clean-up
    [InlineData(40, true)]      // the battle stage is loading over it
    public void Leaving_hides_the_loading_popup_whenever_it_happens_and_ends_the_load(int frames, bool battleOn)
    {
        Enter(TutorialAgent.PlayTutorial.Intro);
        Host.Frame(frames);
        Assert.True(LoadingOpen);
        Assert.True(Loading.SceneObject.ActiveSelf);
        Assert.False(Stage.IsLoaded);
        Assert.Equal(battleOn, Manager.curStages.Contains(typeof(PlayGameStage_Moba)));

        Manager.ChangeStage(typeof(ZerazeLoginGameStage));
        Assert.Equal(1, Loading.Closed);
        Assert.False(Loading.SceneObject.ActiveSelf);
        Host.Frame(120, 0.05);
        Assert.Equal([typeof(ZerazeLoginGameStage)], Manager.curStages);
        Assert.False(Stage.IsLoaded);
        Assert.False(Loading.SceneObject.ActiveSelf);
    }
}
