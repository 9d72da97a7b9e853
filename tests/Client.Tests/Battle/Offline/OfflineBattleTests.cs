/*
 * Plays the offline lane battle frame by frame and checks the outcome through the game's managers.
 * Each test calls the inherited StartBattle first, since Me, Stage and the object lists are only
 * filled once the battle has loaded. A test then sets positions or health directly, or sends a
 * request, steps time with Run or Host.Frame, and reads the units' state. RedMinion supplies an
 * enemy to hit, and LaneNear compares places on the ground whatever the unit's height.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Offline;

/// <summary>The developer's offline lane battle from its start: the units, a walk, casts, a kill, a death and the minion waves.</summary>
public sealed class OfflineBattleTests : OfflineBattleTest
{
    // A jungle wall of the lane map spans x -45..-35, z -20..0.
    private static readonly Vector3 WestOfWall = new(-50, 0, -10);
    /// <summary>
    /// Both points lie 5 outside the wall at the middle of its depth, so the straight line between
    /// them runs through it and a walk has to go round.
    /// </summary>
    private static readonly Vector3 EastOfWall = new(-30, 0, -10);
    private const int RedNearMinion = (int)CHAMP_TYPE.Robot_Near_Minion_Red;

    /// <summary>
    /// Steps whole frames: 1.2 seconds at 0.05 is 24 frames. Rounding keeps a quotient that lands
    /// just under a whole number from losing a frame; a time below half a step runs none.
    /// </summary>
    private void Run(float seconds, float step = 0.05f) => Host.Frame((int)MathF.Round(seconds / step), step);

    // A red minion made the way its spawner makes one: a spawn message through the queue.
    private ActorCom RedMinion(Vector3 at)
    {
        // The id is taken before the message is built, because it is the only handle by which the
        // new unit is looked up afterwards.
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, RedNearMinion, 0, 1, 0) { team = TeamID.Red, isAI = true, pos = at, curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        // Pushing only queues the message; the lookup below relies on this frame to handle it.
        Host.Frame();
        return ObjectManager.Instance.GetObject(id)!;
    }

    [Fact]
    public void The_offline_battle_s_screens_read_their_texts_in_the_player_s_language()
    {
        StartBattle();
        string off = Util.GetString(StringID.IngameLineChatOff);
        // Without this check two empty texts would compare equal and the test would pass with no
        // language loaded.
        Assert.False(string.IsNullOrEmpty(off), "the language sheet is not loaded");
        var chat = InGamePlayUIHandler.instance!.SceneObject.GetComponentInChildren<ChatUI>(includeInactive: true)!;
        var caption = LoginScene.Find(LoginScene.Find(chat.SceneObject, "LineChatSwitch"), "Label")!.GetComponent<Engine.UI.UiLabel>()!;
        Assert.Equal(off, caption.Text);
    }

    [Fact]
    public void An_offline_lane_battle_loads_the_map_spawns_its_objects_and_player_and_starts()
    {
        StartBattle();
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
        Assert.IsType<PlayGameStage_Moba>(GameStageManager.Instance.CurGameState);
        Assert.True(Stage.SendStartPacket);
        Assert.Null(Stage.LoadError);
        Assert.True(GameStageManager.Instance.async!.IsDone);
        Assert.Equal("Map_Lane_5v5", EngineLoop.Current.Scenes.ActiveScene.Name);
        // Walks the whole table, so a row whose unit is missing, on another team or off ground
        // height fails by itself.
        for (int i = 0; i < T_StaticTableData.LIST.Count; i++)
        {
            var row = T_StaticTableData.LIST.ElementAt(i)!;
            var unit = ObjectManager.Instance.GetObject(row.objectID);
            Assert.True(unit is not null, $"static object {row.objectID} ({row.entityID}) is missing");
            Assert.Equal(row.team, unit!.teamID);
            Assert.Equal(0f, unit.Transform.Position.Y);
        }
        Assert.Equal(T_MinionTableData.LIST.Count, ObjectManager.Instance.Spawners.Count(s => s.eventType != SpawnerCom.EventType.Destroyed));
        Assert.Equal(2, ObjectManager.Instance.Spawners.Count(s => s.eventType == SpawnerCom.EventType.Destroyed)); // the two heal stones
        Assert.True(Me.IsPlayer);
        Assert.Equal(TeamID.Blue, Me.teamID);
        LaneNear(new Vector3(-74, 0, -68), Me.Transform.Position); // spawn row 1: blue, slot 0
        Assert.True(Me.Controller!.Enabled);
        Assert.NotNull(LevelManager.Instance.GetWayPoint(1));
        Assert.Equal([4, 5, 6], LevelManager.Instance.GetTeamPathIndices(TeamID.Red));
    }

    [Fact]
    public void The_player_walks_round_a_jungle_wall_on_the_map_s_walkable_area()
    {
        StartBattle();
        Me.Transform.Position = WestOfWall;
        Assert.True(Me.Movement is not null, "the champion has no movement part: " + string.Join(",", Me.SceneObject.GetComponents<Component>().Select(c => c.GetType().Name)));
        // The player's controller stands a walk that no input drives: the walk is its touch move.
        var control = (PlayerController)Me.Controller!;
        // The answer is stored back in the controller's flag, so a refused path leaves the flag
        // off and fails at the next line.
        control.isTouchMoving = control.ProcessMoveWithTouch(EastOfWall, false);
        Assert.True(control.isTouchMoving);
        // At most 400 frames of 0.05, 20 seconds of walking; if they run out first, the distance
        // check after the loop fails.
        for (int i = 0; i < 400 && Vector3.Distance(Me.Transform.Position with { Y = 0 }, EastOfWall) > 0.1f; i++)
        {
            Host.Frame(1, 0.05);
            var p = Me.Transform.Position;
            // Checked on each frame, since the end point alone would not show a crossing. The
            // bounds are strict: walking exactly along a face is allowed.
            Assert.False(p.X > -45 && p.X < -35 && p.Z > -20 && p.Z < 0, $"the walk crosses the wall at {p}");
        }
        LaneNear(EastOfWall, Me.Transform.Position, 0.1f);
    }

    [Fact]
    public void The_player_casts_each_slot_s_skill_and_the_normal_attack_deals_the_formula_s_damage()
    {
        StartBattle();
        var minion = RedMinion(Me.Transform.Position + new Vector3(1.5f, 0, 0));
        // Enough health to outlast the attack and the three skills, which all use this minion as
        // their target.
        minion.Ability.curHP = 100_000f;
        var attack = Me.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;
        var row = attack.TableData!;
        // Worked out before the hit from both units' current abilities. It proves that the cast
        // delivers the formula's damage, not that the formula itself is right.
        float power = FrameworkUtil.CalculateSkillPower(row.skillTableID, Me.Ability, minion.Ability, false, DMG_INDEX.DEFAULT);
        float expected = FrameworkUtil.CalculateDamage(Me.Ability, minion.Ability, row.isNormalAttack, row.dmgType, power, row.dmgTypeValue);
        Assert.True(expected > 0);
        Assert.True(attack.RequestUseSkill([minion], minion.Transform.Position, Vector3.UnitX, SKILL_SLOT.SLOT_0));
        Run(1.2f);
        // Two decimals are about the limit here: a float near 100,000 moves in steps of roughly
        // 0.008.
        Assert.Equal(100_000f - expected, minion.Ability.curHP, 2);

        // Every other slot's skill (a shot, an area, a dash, an ultimate) goes from its request through its cast.
        foreach (var slot in new[] { SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_3 })
        {
            var skill = Me.Skills.GetSkill(slot);
            Assert.True(skill is not null, $"no skill in {slot}");
            skill!.On_Skill_LevelUp(1);
            Assert.True(skill.RequestUseSkill([minion], minion.Transform.Position, Vector3.UnitX, slot), $"{slot} was refused");
            // No frame runs between the request and this check, so the request itself must switch
            // the state.
            Assert.Equal(ActionStateID.UseSkill, Me.FSM!.GetCurrentStateID());
            // Long enough for the cast to end and free the player for the next slot, yet short
            // enough that the cooldown is still running when it is checked.
            Run(3f);
            Assert.Equal(SKILL_STATE.COOLTIME, skill.State); // cast, hit and cooling down
        }
    }

    [Fact]
    public void The_player_kills_a_minion_then_dies_and_comes_back_at_the_team_slot_s_spawn_point()
    {
        StartBattle();
        var minion = RedMinion(Me.Transform.Position + new Vector3(1.5f, 0, 0));
        // With 1 left, a hit of 1 or more kills, so the test does not depend on the damage tables'
        // exact numbers.
        minion.Ability.curHP = 1f;
        Assert.True(Me.Skills.GetSkill(SKILL_SLOT.SLOT_0)!.RequestUseSkill([minion], minion.Transform.Position, Vector3.UnitX, SKILL_SLOT.SLOT_0));
        Run(1.2f);
        Assert.True(minion.IsDead);
        Assert.Equal(ActionStateID.Dead, minion.FSM!.GetCurrentStateID());

        var turret = ObjectManager.Instance.GetObject(231)!; // a red turret
        Me.Ability.curHP = 1f;
        // Damage is applied directly with the turret's own skill row, so the player need not stand
        // in its range or wait for a shot.
        ActorCom.TryDamage([Me], turret.ObjectID, turret.teamID, turret.Ability, ATTACKED_TYPE.SKILL,
            turret.Skills.GetSkill(SKILL_SLOT.SLOT_0)!.TableData!.skillTableID, false, 0, DMG_INDEX.DEFAULT);
        Run(0.2f);
        Assert.True(Me.IsDead);
        Assert.Equal(ActionStateID.Dead, Me.FSM!.GetCurrentStateID());

        // The respawn the play handler applies: back at the team slot's spawn point with full HP.
        var level = LevelManager.Instance;
        // The test enters the respawn state itself instead of waiting out a death timer.
        Me.FSM.Transition(RespawnState.Create(level.GetSpawnPos(Me.teamID, 0), level.GetSpawnPos(Me.teamID, 0), Vector3.UnitX, false));
        Run(0.2f);
        Assert.False(Me.IsDead);
        Assert.Equal(Me.Ability.MaxHP, Me.Ability.curHP);
        LaneNear(new Vector3(-74, 0, -68), Me.Transform.Position);
    }

    [Fact]
    public void Minion_waves_spawn_on_their_lanes_when_their_first_time_has_passed()
    {
        StartBattle();
        // Coarser steps keep the long wait to 116 frames. Together with the next run this brackets
        // the first wave: nothing after 29 seconds, both teams' minions after 34.
        Run(29f, 0.25f);
        Assert.Empty(Units(ObjectType.Minion));
        Run(5f, 0.25f);
        var minions = Units(ObjectType.Minion);
        Assert.NotEmpty(minions);
        Assert.Contains(minions, m => m.teamID == TeamID.Blue);
        Assert.Contains(minions, m => m.teamID == TeamID.Red);
        // Blue's top wave at spawn point 21, red's at 31.
        Assert.Contains(minions, m => m.teamID == TeamID.Blue && Vector3.Distance(m.spawnPos, new Vector3(-70, 0, -58)) < 0.01f);
        // Compares the recorded spawn position, because the minions may have walked on since they
        // appeared.
        Assert.Contains(minions, m => m.teamID == TeamID.Red && Vector3.Distance(m.spawnPos, new Vector3(70, 0, 58)) < 0.01f);
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    /// <summary>
    /// Only the actual height is flattened, so the expected point must have Y 0: a unit at (-74,
    /// 0.4, -68) matches (-74, 0, -68).
    /// </summary>
    private static void LaneNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual with { Y = 0 }) <= tolerance, $"expected {expected}, got {actual}");
}
