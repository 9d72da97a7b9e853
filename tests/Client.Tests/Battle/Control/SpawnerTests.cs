/*
 * Checks when spawners send units, with what data, and what else hangs on spawning and dying:
 * respawn timers, guarded structures, countdown markers and spawn points. In the wave and stone
 * tests, StartBattle wakes the spawners and sets wokeAt, and RunTo steps the clock and drains the
 * message queue into stage, which records the spawn messages. The recorded messages create no
 * units, so a test that needs a turret, stone or killer makes it with Bare.
 */
using System.Numerics;
using Client.Tests.Data;
using Engine;

namespace Client.Tests.Battle.Control;

public class SpawnerTests : ControlTest
{
    private readonly Capture stage = new();
    /// <summary>
    /// Game time just after the battle's first frame, the zero point of the spawn times that RunTo
    /// reports.
    /// </summary>
    private float wokeAt;

    /// <summary>Takes every drained message, as the battle stage would.</summary>
    private sealed class Capture : BaseGameStage
    {
        public readonly List<Message.EntityMsg> Spawns = new();
        public override bool OnMessage(Message.IMessage? msg)
        {
            if (msg is Message.EntityMsg e) Spawns.Add(e);
            return true;
        }
    }

    public SpawnerTests()
    {
        // The map list comes first because the lane map's file path is read from it. The queue is
        // cleared last, so messages left from before cannot count as spawns.
        Assert.True(TableData.Load_MapListTable_JSON(SheetFiles.LoadText("TableJson/MapListTable.json")!));
        var map = T_MapListTable_Lane();
        Assert.True(TableData.Load_MapTable_JSON(SheetFiles.LoadText(map)!));
        Assert.True(TableData.FindGroup("Minion")!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "Minion.json")), "Minion"));
        MsgQueueManager.Instance.ClearMessage();
    }

    private static string T_MapListTable_Lane() => T_MapTableList.LIST.GetAt1(1)!.MapFilePath!;

    // A spawner made from a minion row of the lane map, as the local battle stage makes it.
    private SpawnerCom MinionSpawner(int minionIndex, float firstSpawnTime)
    {
        var row = T_MinionTableData.LIST.GetAt1(minionIndex)!;
        var spawner = new SceneObject(row.minionName + "_Spawner").AddComponent<SpawnerCom>();
        spawner.spawnerIndex = row.spawnPointIndex;
        // The first time comes from the caller, the interval from the row; for row 1001 that is 30
        // s, as the waves show.
        spawner.firstSpawnTime = firstSpawnTime;
        spawner.spawnInterval = row.reSpawnTime;
        spawner.pathIndex = row.pathIndex;
        spawner.entityID = (int)row.entityID;
        spawner.teamID = row.team;
        ObjectManager.Instance.Spawners.Add(spawner);
        return spawner;
    }

    private SpawnerCom StoneSpawner(int objectID)
    {
        var row = T_NeutralObjectTableData.LIST.GetAt1(objectID)!;
        var spawner = new SceneObject("stone").AddComponent<SpawnerCom>();
        spawner.spawnerIndex = row.objectID;
        spawner.firstSpawnTime = row.firstSpawnTime;
        spawner.spawnInterval = row.reSpawnTime;
        spawner.entityID = (int)row.entityID;
        // Ties the next spawn to the death of the last one; the first time and interval stay the
        // table's own, 60 s and 90 s for stone 331.
        spawner.eventType = SpawnerCom.EventType.Destroyed;
        return spawner;
    }

    private void StartBattle()
    {
        BattleManager.Instance.battleStart = true;
        // One frame lets the spawners see the flag and wake before the clock is read.
        Host.Frame(1, 0.1);
        wokeAt = Time.GameTime;
    }

    // Runs to a time after the battle start in 0.1 s frames, draining the message queue each frame; answers the spawn times.
    private List<float> RunTo(float seconds, List<float>? times = null)
    {
        times ??= new();
        // seconds counts from the battle start, not from now: RunTo(10) and then RunTo(40) runs 30
        // s more. The 1e-4 keeps rounding in the summed 0.1 s steps from adding a frame.
        while (Time.GameTime - wokeAt < seconds - 1e-4f)
        {
            Host.Frame(1, 0.1);
            // Messages past this count arrived in this frame and get its time, rounded to 0.1 s.
            int before = stage.Spawns.Count;
            MsgQueueManager.Instance.LateUpdateEx(stage);
            for (int i = before; i < stage.Spawns.Count; i++) times.Add(MathF.Round(Time.GameTime - wokeAt, 1));
        }
        return times;
    }

    [Fact]
    public void A_lane_spawner_with_first_spawn_5_sends_waves_at_5_35_and_65_at_the_wave_level()
    {
        var spawner = MinionSpawner(1001, 5f);
        StartBattle();
        Assert.True(spawner.wakeup);
        Assert.Equal([5f, 35f, 65f], RunTo(90f));
        var point = T_SpawnPointData.LIST.GetAt1(21)!;
        // The third wave, at 65 s, must carry level row 3. Its point is row 21, given as a number
        // so that the spawner's own lookup is tested.
        var info = stage.Spawns[2].createInfo;
        int level3 = T_MinionLevelUpTable.LIST.GetAt1(3)!.minion_Level;
        Assert.Equal((spawner.entityID, level3, true, false, 1), (info.skinIndex, info.ingameLevel, info.isAI, info.isPlayer, info.pathIndex));
        Assert.Equal((new Vector3(point.pos.x, 0, point.pos.z), point.pos.rot, -1f), (info.pos, info.rot.Y, info.curHP));
        Assert.Equal(TeamID.Blue, info.team);
        Assert.InRange(info.objectID, 1000, 3999);
    }

    [Fact]
    public void The_fourth_wave_keeps_the_last_level_row_of_a_three_row_table()
    {
        // Loops over a copy, because Free1 changes the list.
        foreach (var row in T_MinionLevelUpTable.LIST.ToArray())
            if (row.key > 3) T_MinionLevelUpTable.LIST.Free1(row.key);
        MinionSpawner(1001, 5f);
        StartBattle();
        // Waves come at 5, 35, 65 and 95 s: 96 s just takes in the fourth, which has no row of its
        // own left.
        RunTo(96f);
        Assert.Equal(4, stage.Spawns.Count);
        Assert.Equal(T_MinionLevelUpTable.LIST.GetAt1(3)!.minion_Level, stage.Spawns[3].createInfo.ingameLevel);
    }

    [Fact]
    public void A_spawner_linked_to_a_structure_skips_waves_until_it_dies_but_keeps_its_timer()
    {
        var turret = Bare(211, ObjectType.Turret, TeamID.Red, 0, 0);
        var spawner = MinionSpawner(1004, 5f);
        spawner.conditionType = SpawnerCom.ConditionType.DestroyedObjectWithTableID;
        spawner.conditionValue = turret.ObjectID;
        StartBattle();
        // The waves due at 5 and 35 s are skipped, not saved up: after the death at 40 s the next
        // comes at 65 s, on the old rhythm.
        Assert.Empty(RunTo(40f));
        turret.IsDead = true;
        Assert.Equal([65f], RunTo(70f));
    }

    [Fact]
    public void Disabling_a_spawner_for_20_seconds_delays_its_next_wave_by_20()
    {
        var spawner = MinionSpawner(1001, 5f);
        StartBattle();
        var times = RunTo(10f);
        spawner.Enabled = false;
        // 200 frames of 0.1 s are the 20 s pause. wokeAt moves by the same amount, so a wave 55 s
        // of game time after the start still reads as 35.
        Host.Frame(200, 0.1);
        spawner.Enabled = true;
        wokeAt += 20f; // the paused time does not count
        RunTo(40f, times);
        Assert.Equal([5f, 35f], times);
    }

    [Fact]
    public void A_stone_comes_back_a_respawn_interval_after_its_own_death_only()
    {
        var spawner = StoneSpawner(331);
        StartBattle();
        Assert.Equal([60f], RunTo(61f));
        var stone = stage.Spawns[0].createInfo;
        Assert.Equal((1, false, 0), (stone.ingameLevel, stone.isAI, stone.pathIndex));
        // The spawner keeps the id of the stone it sent and compares a dead unit with it, so unit
        // 5 below starts no timer.
        Assert.Equal(stone.objectID, spawner.eventValue);
        var other = Bare(5, ObjectType.Minion, TeamID.Red, 0, 0);
        spawner.On_Actor_Dead(other, null);
        Assert.Empty(RunTo(200f));
        // Takes the id of the stone sent. It dies at 200 s, and 90 s later gives 290 s.
        var dead = Bare(stone.objectID, ObjectType.Monster, TeamID.None, 0, 0);
        spawner.On_Actor_Dead(dead, null);
        Assert.Equal([290f], RunTo(291f));
    }

    [Theory]
    [InlineData(PLAY_MODE.SINGLE, true)]
    [InlineData(PLAY_MODE.NETWORK, false)] // the play server brings its stones back
    public void A_heal_stone_killed_in_battle_comes_back_after_its_respawn_time(PLAY_MODE mode, bool returns)
    {
        BattleManager.Instance.PlayMode = mode;
        PlayGameStage_Moba.SpawnNeutralObjectSpawners();
        var spawner = ObjectManager.Instance.Spawners.First(s => s.eventType == SpawnerCom.EventType.Destroyed);
        StartBattle();
        RunTo(spawner.firstSpawnTime + 0.5f);
        var info = stage.Spawns.Single(m => m.createInfo.objectID == spawner.eventValue).createInfo;
        // The stage just recorded the message, so the stone is made here with the same id and
        // place.
        var stone = Bare(info.objectID, ObjectType.Monster, TeamID.None, info.pos.X, info.pos.Z);
        var killer = Bare(7, ObjectType.Champion, TeamID.Blue, info.pos.X + 1f, info.pos.Z);

        // Killed by a hit: in local play the damage road starts the death; elsewhere the server's notice does.
        stone.Damaged(killer.ObjectID, killer.teamID, 0f, stone.Ability.curHP, false, 0f, ATTACKED_TYPE.SKILL, 0, false, 0);
        if (mode == PLAY_MODE.NETWORK) stone.On_Actor_Dead(killer);
        Assert.True(mode == PLAY_MODE.NETWORK || stone.IsDead);
        float diedAt = Time.GameTime - wokeAt;
        stage.Spawns.Clear();

        // The window of 0.5 s on both sides checks the time; the stone is matched by entity and
        // place, not by object id.
        RunTo(diedAt + spawner.spawnInterval - 0.5f);
        Assert.DoesNotContain(stage.Spawns, m => m.createInfo.skinIndex == spawner.entityID && m.createInfo.pos == info.pos);
        RunTo(diedAt + spawner.spawnInterval + 0.5f);
        Assert.Equal(returns, stage.Spawns.Any(m => m.createInfo.skinIndex == spawner.entityID && m.createInfo.pos == info.pos));
    }

    [Fact]
    public void A_spawner_sleeps_when_the_battle_stops_and_does_nothing_before_it_starts()
    {
        // A first time of 0 would fire at once if the second of frames below counted before the
        // start.
        var spawner = MinionSpawner(1001, 0f);
        Host.Frame(10, 0.1);
        Assert.False(spawner.wakeup);
        StartBattle();
        RunTo(1f);
        Assert.Single(stage.Spawns);
        BattleManager.Instance.battleStart = false;
        Host.Frame();
        Assert.False(spawner.wakeup);
    }

    [Theory]
    [InlineData(true, false, false, false)]  // all-dead mode: one child down is not enough
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, true)]   // any-dead mode: the first one opens it
    [InlineData(false, false, false, false)]
    public void A_guarded_structure_is_attackable_by_its_childrens_deaths(bool allDead, bool firstDead, bool secondDead, bool attackable)
    {
        var a = Bare(111, ObjectType.Turret, TeamID.Blue, 0, 0);
        var b = Bare(112, ObjectType.Turret, TeamID.Blue, 0, 0);
        var nexus = Bare(101, ObjectType.Nexus, TeamID.Blue, 0, 0);
        var tree = nexus.SceneObject.AddComponent<DestroyTreeCom>();
        var row = T_StaticTableData.LIST.GetAt1(101)!;
        Assert.Contains(111, row.childList);
        // The children must be registered by now, since linking picks up the units that exist;
        // their deaths are read later, when isCanAttack is asked.
        tree.LinkFrom(row);
        tree.isAllDeadAttack = allDead;
        Assert.Equal(2, tree.childActor.Count); // the third child is not registered
        (a.IsDead, b.IsDead) = (firstDead, secondDead);
        Assert.Equal(attackable, tree.isCanAttack);
        var attacker = Bare(5, ObjectType.Champion, TeamID.Red, 1, 0);
        Assert.Equal(attackable, attacker._isTargetable(nexus, false)); // the targeting tests ask it
    }

    [Fact]
    public void A_countdown_marker_shows_its_seconds_where_its_point_falls_on_the_screen()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);
        var root = Engine.UI.UiRoot.Create("HUD");
        var marker = new SceneObject("marker");
        marker.Transform.SetParent(root.Transform, false);
        new SceneObject("seconds").AddComponent<Engine.UI.UiLabel>().Transform.SetParent(marker.Transform, false);
        // Added after its label, which it looks up itself: the test never sets m_respawnTime but
        // reads its text.
        var remain = marker.AddComponent<SpawnRemainTimeCom>();
        Host.Frame();
        var info = new RespawnTimeInfo(30, new Vector3(4, 0, 2), TeamID.None) { remainTimeInfo = remain };

        info.UpdateRemainTime();
        Assert.Equal(info.GetRespawnTime(), remain.m_respawnTime!.Text);
        var pixel = Camera.Main!.WorldToScreenPoint(new Vector3(4, 0, 2));
        var expected = root.ScreenToUi(new Vector2(pixel.X, pixel.Y));
        Assert.Equal(expected.X, marker.Transform.LocalPosition.X, 2);
        Assert.Equal(expected.Y, marker.Transform.LocalPosition.Y, 2);
        // Keeps the comparison from passing with both points at 0.
        Assert.True(expected.X > 0f); // right of the screen centre, where the point lies
        Assert.Equal(0f, marker.Transform.LocalPosition.Z);
    }

    [Fact]
    public void A_countdown_with_linked_units_ends_early_only_when_all_are_dead_or_gone()
    {
        var a = Bare(301, ObjectType.Monster, TeamID.None, 0, 0);
        var b = Bare(302, ObjectType.Monster, TeamID.None, 0, 0);
        // 999 is not registered and is left out, so two units are linked.
        var linked = new RespawnTimeInfo(30, Vector3.Zero, TeamID.None, [301, 302, 999]);
        var timed = new RespawnTimeInfo(30, Vector3.Zero, TeamID.None);
        Assert.Equal(2, linked.linkObjects.Count);
        Assert.Equal("30", linked.GetRespawnTime());
        a.IsDead = true;
        Assert.False(linked.IsDestroyInfo());
        SceneObject.Destroy(b.SceneObject);
        // The frame lets the destroy take effect; a unit that is gone then counts like a dead one.
        Host.Frame();
        Assert.True(linked.IsDestroyInfo());
        Assert.False(timed.IsDestroyInfo());
        // 32 s pass the 30 s, the sole way out for a countdown without linked units.
        Host.Frame(320, 0.1);
        Assert.True(timed.IsDestroyInfo());
    }

    [Theory]
    [InlineData(GameType.CUSTOM, TeamID.Red, true, false)]
    [InlineData(GameType.CUSTOM, TeamID.None, false, true)]   // no team: an error, nothing registered
    [InlineData(GameType.TUTORIAL, TeamID.Red, false, false)] // another game type: nothing
    public void A_spawn_marker_waits_for_the_level_then_registers_for_its_game_type_and_hides(GameType type, TeamID team, bool registered, bool error)
    {
        RoomManager.Instance.gameType = GameType.CUSTOM;
        LevelManager.Instance.init = false;
        // Made while the level is not ready, so the marker must stay active and wait; readiness is
        // what lets it register and hide.
        var marker = new SceneObject("marker").AddComponent<SpawnDataCom>();
        (marker.gameType, marker.teamID, marker.index) = (type, team, 4);
        Host.Frame(3);
        Assert.True(marker.SceneObject.ActiveSelf);
        LevelManager.Instance.init = true;
        Host.Frame(2);
        Assert.False(marker.SceneObject.ActiveSelf);
        // No list for the team gives null, which counts as not registered.
        Assert.Equal(registered, LevelManager.Instance.GetSpawnTms(team)?.Contains(marker.Transform) == true);
        Assert.Equal(error, Errors.Contains("[marker] spawn data component is team id null!"));
    }
}
