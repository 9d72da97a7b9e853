/*
 * Calls single stage, registry and level operations directly, mostly without starting a battle,
 * and checks what they leave behind. Tests fill the static tables with rows under their own ids,
 * call the static stage method that reads those rows, and then look at queued messages, spawners
 * or the preload counter. Queued messages are read through Drain, which lets a Collect stage take
 * them in the queue's order. The preload counter adds up over calls, so a reset comes before each
 * walk that is measured.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Offline;

/// <summary>The battle stage's own operations, its preloading walks, the level layout and the local spawners.</summary>
public sealed class StageAndLayoutTests : OfflineBattleTest
{
    private sealed class StrangeMsg : Message.IMessage { }

    /// <summary>
    /// Lets the message queue deliver to a throwaway stage and returns what arrived, in delivery
    /// order, so a test can check both the contents and the sequence.
    /// </summary>
    private static List<Message.IMessage> Drain()
    {
        var list = new List<Message.IMessage>();
        var stage = new Collect(list);
        MsgQueueManager.Instance.LateUpdateEx(stage);
        return list;
    }

    /// <summary>
    /// A stage that shares the caller's list and writes each delivered message into it; it is never
    /// entered, only used as the receiver.
    /// </summary>
    private sealed class Collect(List<Message.IMessage> into) : BaseGameStage
    {
        public override bool OnMessage(Message.IMessage? msg)
        {
            into.Add(msg!);
            // True means the message was handled, the same answer a real stage gives for a message
            // it takes.
            return true;
        }
    }

    [Fact]
    public void Messages_no_handler_takes_are_unhandled_and_a_missing_one_is_handled()
    {
        // The stage is only constructed, not entered: the answer depends on the message alone. An
        // unknown type gives false, while null gives true.
        var stage = new PlayGameStage_Moba();
        Assert.False(stage.OnMessage(new StrangeMsg()));
        Assert.True(stage.OnMessage(null));
    }

    [Fact]
    public void Finishing_a_battle_queues_a_result_with_the_whole_seconds_played()
    {
        Host.Frame(10, 2.0); // the clock moves off zero
        // Puts the start 12.9 s in the past. The result carries whole seconds with the fraction
        // dropped, so 12 is expected and not 13.
        BattleManager.Instance.startTime = Time.GameTime - 12.9f;
        PlayGameStage.FinishBattle(VictoryType.VICTORY, null);
        var msg = Assert.IsType<Message.BattleFinishedMsg>(Assert.Single(Drain()));
        // A victory is reported as result 0 with gameResult 1, and the result is shown after a
        // delay of 5 s.
        Assert.Equal((0, 1, 12, 5.0f), (msg.result, msg.gameResult, msg.battleTime, msg.delayTimeToShow));
        Assert.Null(msg.rewards);
    }

    [Fact]
    public void Held_spawns_are_queued_in_their_order_then_the_end_of_the_entity_list()
    {
        var registry = ObjectManager.Instance;
        var a = new Message.EntityMsg { createInfo = new CreateActorInfo { objectID = 7 } };
        var b = new Message.EntityMsg { createInfo = new CreateActorInfo { objectID = 8 } };
        // Added as 7 then 8; the checks below compare references, so the very same message objects
        // must come out in this order.
        registry.AddPendingSpawnActor(a);
        registry.AddPendingSpawnActor(b);
        PlayGameStage.PushPendingSpawnActorsMsg();
        var queued = Drain();
        Assert.Equal(3, queued.Count);
        Assert.Same(a, queued[0]);
        Assert.Same(b, queued[1]);
        // The end marker has to come after the held spawns, since it tells the receiver that the
        // entity list is complete.
        Assert.IsType<Message.Entity.EntityEndMsg>(queued[2]);
        // The push must also empty the held list, or a second push would queue the same two spawns
        // again.
        Assert.Equal(0, registry.GetPendingSpawnCount());
    }

    // A battle stage whose load stops on a fault after its first frame, or one that finishes after its second.
    private sealed class FaultyLoadStage(bool breaks) : PlayGameStage
    {
        /// <summary>
        /// The base entry comes first, and a refused entry starts no load.
        /// </summary>
        public override bool OnEnter()
        {
            if (!base.OnEnter()) return false;
            StartLoad(Load());
            return true;
        }

        /// <summary>
        /// The first yield puts the fault a frame after the start, so it strikes inside the running
        /// routine and not inside OnEnter. The other path yields once more and then reports
        /// completion, which is what tells a finished load from a broken one.
        /// </summary>
        private System.Collections.IEnumerator Load()
        {
            yield return null;
            if (breaks) throw new InvalidOperationException("a fault in the load");
            yield return null;
            OnLoadCompleted();
        }
    }

    [Theory]
    [InlineData(true, false, PlayGameStage.LoadBrokenKey)]
    [InlineData(false, false, null)] // a load that finishes is left alone
    [InlineData(false, true, null)]  // so is one the stage manager stops on purpose (a stage laid over or taken off)
    public void A_load_that_stops_on_a_fault_tells_the_player_instead_of_leaving_the_loading_screen_up(bool breaks, bool stopped, string? told)
    {
        var stage = new FaultyLoadStage(breaks);
        Assert.True(stage.OnEnter());
        // Stopping the routines here means OnLoadCompleted is never reached, just as with a fault,
        // yet no error may be shown: the stage has to tell a routine that was stopped from one
        // that ended by itself.
        if (stopped) GameStageManager.Instance.StopAllRoutines();
        // Five frames are more than the load's two yields need. Update is called by hand because
        // the test entered this stage itself, without the stage manager.
        for (int i = 0; i < 5; i++)
        {
            Host.Frame();
            stage.Update();
        }
        // The expected value is a label key, so the text is looked up the same way the player
        // would see it; null means no error at all.
        Assert.Equal(told is null ? null : Util.GetUILabelString(told), stage.LoadError);
        // The log line must appear once, although Update runs again on frames after the fault.
        Assert.Equal(breaks ? 1 : 0, Errors.Count(e => e.Contains("the load ended before the battle was loaded")));
        Assert.True(stage.OnExit());
    }

    [Fact]
    public void A_second_entry_without_an_exit_and_an_exit_without_an_entry_do_nothing()
    {
        var stage = new PlayGameStage_Chess();
        // Entry and exit have to alternate. An exit before any entry, a second entry and a second
        // exit each return false, and the refused second entry must not spoil the valid exit after
        // it.
        Assert.False(stage.OnExit());
        Assert.True(stage.OnEnter());
        Assert.False(stage.OnEnter());
        Assert.True(stage.OnExit());
        Assert.False(stage.OnExit());
    }

    [Fact]
    public void Preloading_walks_every_level_and_combo_key_stops_at_buff_and_summon_cycles_and_skips_empty_remotes_and_malformed_columns()
    {
        const SKILL_GROUP group = (SKILL_GROUP)9901;
        // Only the key for index 0 at level 1 gets a row, yet 25 requests are counted below, so
        // keys without a row count as requests too.
        T_SkillTableData.LIST.Alloc(FrameworkUtil.MakeSkillTableID(group, 0, 1));
        PlayGameStage.ResetPreloadRequests();
        PlayGameStage.SkillPreloading(group);
        Assert.Equal(25, PlayGameStage.PreloadRequests); // one row of 25 keys, nothing else to ask for

        // Group A's random buff is B, whose owner is A again.
        var a = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID((BUFF_GROUP)9902, 1));
        var b = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID((BUFF_GROUP)9903, 1));
        a.randomBuff.Add((BUFF_GROUP)9903);
        // This closes the circle 9902 to 9903 and back to 9902. Each group is asked for level 1,
        // which exists, and level 2, which ends its walk: 2 groups times 2 requests gives 4.
        b.belongTo = (BUFF_GROUP)9902;
        PlayGameStage.ResetPreloadRequests();
        PlayGameStage.BuffPreloading((BUFF_GROUP)9902);
        Assert.Equal(4, PlayGameStage.PreloadRequests); // level 1 and the missing level 2 of each group, once

        var remote = T_RemoteTableData.LIST.Alloc(990001);
        remote.prefab = "";
        // A sound number is set as well, and the count still has to stay at zero when the prefab
        // is empty.
        remote.soundID = 1;
        PlayGameStage.ResetPreloadRequests();
        PlayGameStage.RemotePreloading(990001);
        Assert.Equal(0, PlayGameStage.PreloadRequests);

        // A unit whose skill summons the unit itself is walked once, not until the stack runs out.
        const SKILL_GROUP summoning = (SKILL_GROUP)9904;
        // The circle here runs from skin 990401 to skill group 9904, whose summon column names
        // skin 990401 again.
        var unit = T_EntitySkinData.LIST.Alloc(990401);
        (unit.fileName, unit.prefabName, unit.entityID) = ("Units", "Mirror", (CHAMP_TYPE)990401);
        unit.skillBaseIndices.Add(summoning);
        T_EntityData.LIST.Alloc((CHAMP_TYPE)990401);
        // The column is JSON that lists values per caster skin; the walk has to read it to find
        // the summoned unit.
        T_SkillTableData.LIST.Alloc(FrameworkUtil.MakeSkillTableID(summoning, 0, 1)).summon = """{"skin": [{"caster": 0, "value": [990401]}]}""";
        PlayGameStage.ResetPreloadRequests();
        PlayGameStage.EntityPreloading(990401);
        Assert.Equal(1 + 25, PlayGameStage.PreloadRequests); // its template and its skill's 25 keys
        PlayGameStage.ResetPreloadRequests();
        PlayGameStage.EntityPreloading(990401);
        Assert.Equal(1 + 25, PlayGameStage.PreloadRequests); // a later walk preloads it again

        // Malformed skin-dependent columns are reported and passed over; the walk goes on to the rest of the row.
        const SKILL_GROUP broken = (SKILL_GROUP)9905;
        var bad = T_SkillTableData.LIST.Alloc(FrameworkUtil.MakeSkillTableID(broken, 0, 1));
        (bad.effectDamage, bad.summon, bad.buffList_0) = ("not json", "{", (BUFF_GROUP)9906);
        var badRemote = T_RemoteTableData.LIST.Alloc(990002);
        // This is the third malformed column. It adds one error below but no request, so the total
        // stays at 26.
        badRemote.prefab = "[unclosed";
        PlayGameStage.ResetPreloadRequests();
        PlayGameStage.SkillPreloading(broken);
        PlayGameStage.RemotePreloading(990002);
        Assert.Equal(25 + 1, PlayGameStage.PreloadRequests); // the 25 keys and the missing buff's first level
        Assert.Equal(3, Errors.Count(e => e.Contains("preloading skips a malformed")));
    }

    // A unit's template names what its clips and break stages play; preloading reads them from the file unplaced.
    [Fact]
    public void Unit_preloading_asks_for_the_sounds_and_effects_its_clip_events_clip_records_and_break_stages_play()
    {
        // A fresh directory name keeps this run apart from other runs and their leftovers.
        string root = Path.Combine(Path.GetTempPath(), "unit-preload-" + Guid.NewGuid().ToString("N"));
        // The resource root is static and shared with other tests, so it is remembered here and
        // put back in the finally block.
        string was = Resources.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Units"));
            // The template has one source of each kind: clip events, a clip record and a break
            // stage. Numbers 9902xx are sounds and 9903xx are effects. The slam event plays one of
            // two effects at random, so both must be asked for.
            File.WriteAllText(Path.Combine(root, "Units", "Golem.json"), """
                { "name": "Golem", "components": [
                  { "type": "AnimationEventCom", "mEventList": [
                    { "mName": "step", "mClipName": "Walk", "mType": "PlaySound", "mResourceIndex": 990201 },
                    { "mName": "slam", "mType": "CreateEffect", "mPlayType": "Random",
                      "mResourceIndicies": [ { "mResourceIndex": 990301 }, { "mResourceIndex": 990302, "mPriority": 50 } ] },
                    { "mName": "shake", "mType": "CameraShake", "mResourceIndex": 990203 } ] },
                  { "type": "AnimationCom", "actionDatas": [ { "actionCode": "StandAttack", "soundIndex": 990202 } ] },
                  { "type": "BrokenObjectLayerCom", "layerObjects": [ { "viewStartTime": 0.5, "effectIndex": 990303 } ] } ] }
                """);
            Resources.Root = root;
            // The cache is cleared after the root changes, so that Units/Golem is read from the
            // new directory and not answered from an earlier read.
            Templates.ClearCache();
            var skin = T_EntitySkinData.LIST.Alloc(990101);
            (skin.fileName, skin.prefabName) = ("Units", "Golem");
            // Sound 990203 gets a row too, although only the camera shake names it. Its absence
            // below is then due to the event's type and not to a missing row.
            foreach (int sound in new[] { 990201, 990202, 990203 }) T_SoundTable.LIST.Alloc(sound).filePath = $"Sound/S{sound}";
            foreach (int effect in new[] { 990301, 990302, 990303 }) T_EffectTableData.LIST.Alloc(effect).fileName = $"FX/E{effect}";
            // Forgets earlier preloads, which could otherwise satisfy the checks below.
            FrameworkUtil.ClearPreloaded();

            PlayGameStage.EntityPreloading(990101);

            Assert.True(FrameworkUtil.IsPreloaded("Units/Golem"));
            Assert.True(FrameworkUtil.IsPreloaded("Sound/S990201"), "the sound event's sound");
            Assert.True(FrameworkUtil.IsPreloaded("Sound/S990202"), "the clip record's sound");
            // Effects are asked for in lower case although their rows say FX/E, while the sound
            // names above keep the case of their rows.
            Assert.True(FrameworkUtil.IsPreloaded("fx/e990301") && FrameworkUtil.IsPreloaded("fx/e990302"), "the effect event's candidates");
            Assert.True(FrameworkUtil.IsPreloaded("fx/e990303"), "the break stage's effect");
            Assert.False(FrameworkUtil.IsPreloaded("Sound/S990203"), "a camera shake plays nothing");
            Assert.Empty(Errors);
        }
        finally
        {
            // The root goes back before the caches are cleared, so later reads start from the old
            // root with nothing kept from the temporary one.
            Resources.Root = was;
            Templates.ClearCache();
            FrameworkUtil.ClearPreloaded();
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void The_layout_keeps_the_first_path_of_an_index_one_entry_per_transform_and_reads_spawn_rows_by_team_and_slot()
    {
        Assert.True(OfflineBattle.LoadSheets());
        // The spawn rows read further down come from this map file, so it has to be loaded before
        // the position lookups.
        Assert.True(TableData.Load_MapTable_JSON(SheetFiles.LoadText("TableJson/Map/moba_lane_5v5.json")!));
        var level = LevelManager.Instance;
        level.Initialize();
        var first = new SceneObject("p1").AddComponent<WaypointCom>();
        var second = new SceneObject("p2").AddComponent<WaypointCom>();
        first.team = TeamID.Red;
        level.AddPath(3, first);
        // Index 3 is already taken by the first path, so this one is dropped and the lookups below
        // still give the first.
        level.AddPath(3, second);
        Assert.Same(first, level.GetWayPoint(3));
        Assert.Same(first, level.GetRandomTeamWayPoint(TeamID.Red));
        Assert.Empty(level.GetTeamPathIndices(TeamID.Blue));
        Assert.Null(level.GetWayPoint(42));

        var tm = new SceneObject("marker").Transform;
        level.AddSpawnTm(TeamID.Blue, 1, tm);
        // The same transform under another slot adds nothing: the list holds each transform once.
        level.AddSpawnTm(TeamID.Blue, 2, tm);
        Assert.Single(level.GetSpawnTms(TeamID.Blue)!);

        // The row follows from team and slot: Blue uses slot + 1 and Red slot + 11. Red slot 0 is
        // row 11, Blue slot 4 is row 5, and team value 3 is read like Red.
        Assert.Equal(new Vector3(74, 0, 68), level.GetSpawnPos(TeamID.Red, 0));        // row 11
        Assert.Equal(new Vector3(-68, 0, -74), level.GetSpawnPos(TeamID.Blue, 4));     // row 5
        Assert.Equal(new Vector3(74, 0, 68), level.GetSpawnPos((TeamID)3, 0));         // row 11 too
        Assert.Equal(new Vector3(0, 225, 0), level.GetSpawnRot(TeamID.Red, 0));
        // Blue slot 9 leads to row 10, which the map lacks. Position and rotation both fall back
        // to zero, and the error names the team and slot.
        Assert.Equal(Vector3.Zero, level.GetSpawnPos(TeamID.Blue, 9));
        Assert.Equal(Vector3.Zero, level.GetSpawnRot(TeamID.Blue, 9));
        Assert.Contains("Can not find the spawnData. team=Blue, slotIndex=9", Errors);

        // Ending the level clears its init flag and drops the spawn lists, so a lookup gives null
        // afterwards and not an empty list.
        level.Terminate();
        Assert.False(level.init);
        Assert.Null(level.GetSpawnTms(TeamID.Blue));
    }

    [Theory]
    [InlineData(false, 0, SpawnerCom.EventType.Timer, SpawnerCom.ConditionType.None, 0)]
    [InlineData(true, 1, SpawnerCom.EventType.Timer, SpawnerCom.ConditionType.DestroyedObjectWithTableID, 211)]
    [InlineData(true, 2, SpawnerCom.EventType.DestroyedObjectWithTableID, SpawnerCom.ConditionType.None, 0)]
    public void A_minion_row_s_link_picks_its_spawner_s_trigger(bool link, int interval, SpawnerCom.EventType eventType,
        SpawnerCom.ConditionType condition, int conditionValue)
    {
        // The link object is 211 in each case, even with the link off, so the first case shows
        // that the flag decides. With the link on, interval 1 keeps the timer and makes the
        // object's destruction a condition, while interval 2 makes it the event itself.
        var row = T_MinionTableData.LIST.Alloc(5001);
        (row.minionName, row.link, row.minionLinkInterval, row.linkObject) = ("Test", link, interval, 211);
        (row.spawnPointIndex, row.pathIndex, row.team, row.firstSpawnTime, row.reSpawnTime) = (21, 2, TeamID.Red, 30, 25);
        row.blueLinkIndex.Add(4);
        PlayGameStage_Moba.SpawnMinionSpawners();
        var spawner = Assert.Single(ObjectManager.Instance.Spawners);
        Assert.Equal("Test_Spawner", spawner.SceneObject.Name);
        // The linked object's number is passed on only as a condition value; eventValue stays 0 in
        // all three cases.
        Assert.Equal((eventType, condition, conditionValue, 0), (spawner.eventType, spawner.conditionType, (int)spawner.conditionValue!, spawner.eventValue));
        Assert.Equal((21, 2, TeamID.Red, 30f, 25f), (spawner.spawnerIndex, spawner.pathIndex, spawner.teamID, spawner.firstSpawnTime, spawner.spawnInterval));
        Assert.Equal([4], spawner.blueLinkIndex);
    }

    [Fact]
    public void Only_heal_stones_get_neutral_spawners_and_static_objects_stand_on_the_ground()
    {
        var monster = T_NeutralObjectTableData.LIST.Alloc(301);
        // This row is there to be passed over: its entity is no heal stone, so the first call
        // creates no spawner.
        monster.entityID = CHAMP_TYPE.Neutral_Monster_1;
        PlayGameStage_Moba.SpawnNeutralObjectSpawners();
        Assert.Empty(ObjectManager.Instance.Spawners);
        var stone = T_NeutralObjectTableData.LIST.Alloc(331);
        (stone.entityID, stone.firstSpawnTime, stone.reSpawnTime) = (CHAMP_TYPE.HealStone, 10, 60);
        // The second call sees both rows and still creates just one spawner, which takes the
        // stone's row number 331 as its index.
        PlayGameStage_Moba.SpawnNeutralObjectSpawners();
        var spawner = Assert.Single(ObjectManager.Instance.Spawners);
        Assert.Equal((331, 0, SpawnerCom.EventType.Destroyed, SpawnerCom.ConditionType.Destroyed), (spawner.spawnerIndex, spawner.pathIndex, spawner.eventType, spawner.conditionType));

        var turret = T_StaticTableData.LIST.Alloc(131);
        (turret.entityID, turret.team) = (CHAMP_TYPE.Ahst_Temple_Turret_Blue, TeamID.Blue);
        // The height of 3 is there to be ignored: the message below carries y = 0 and the rotation
        // as 90 about the vertical axis.
        turret.pos = new VECTOR3R { x = 5, y = 3, z = 6, rot = 90 };
        PlayGameStage_Moba.SpawnLevelObjects();
        // Static objects are queued as entity messages and not created on the spot; the neutral
        // spawners made above queue nothing.
        var msg = Assert.IsType<Message.EntityMsg>(Assert.Single(Drain()));
        var info = msg.createInfo;
        Assert.Equal((131, (int)CHAMP_TYPE.Ahst_Temple_Turret_Blue, 1, TeamID.Blue, true, false, -1f), (info.objectID, info.skinIndex, info.ingameLevel, info.team, info.isAI, info.isPlayer, info.curHP));
        Assert.Equal((new Vector3(5, 0, 6), new Vector3(0, 90, 0)), (info.pos, info.rot));
    }
}
