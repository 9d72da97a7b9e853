/*
 * Checks how ObjectFactory turns a creation record into a unit: the fields, stats, skills,
 * controller, colliders and registry entries it ends up with, and what happens when table rows are
 * missing. Other tests cover reuse of pooled units, lanes, part colours, local ids, the link
 * between parent and slaves, and base stats kept apart from the table. Some tests change a skin
 * row, and they do so before the creation that should see the change. Play mode and level paths
 * are set on shared managers, also ahead of the creation under test.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Tests.Battle.Units;

public class UnitCreationTests : UnitTest
{
    [Fact]
    public void A_champion_and_a_turret_from_spawn_messages_are_filled_registered_and_standing_where_placed()
    {
        var san = Spawn(SanSkin, 7, TeamID.Blue, new Vector3(3, 0, 4), isPlayer: true);
        // The team in the spawn message decides, whatever the skin is called: the registry finds
        // this turret under Red and not under Blue.
        var turret = Spawn(BlueTurretSkin, 8, TeamID.Red, new Vector3(10, 0, 0));
        Assert.Empty(Errors);

        Assert.Equal((7, TeamID.Blue, "unit7"), (san.ObjectID, san.teamID, san.objectName));
        Assert.Equal((ObjectType.Champion, ObjectCategory.Creature), (san.objectType, san.objectCategory));
        Assert.Equal((ObjectType.Turret, ObjectCategory.Building), (turret.objectType, turret.objectCategory));
        Assert.Equal(new Vector3(3, 0, 4), san.Transform.Position);
        // The place of creation is also recorded as the spawn point.
        Assert.Equal(new Vector3(3, 0, 4), san.spawnPos);
        Assert.NotNull(san.aiData);
        Assert.Equal(0.5f, san.Radius);

        // The skin's skills: the basic attack starts at level 1, a champion's ability slots at 0.
        Assert.Equal(1, san.Skills.GetSkill(SKILL_SLOT.SLOT_0)!.level);
        Assert.Equal(0, san.Skills.GetSkill(SKILL_SLOT.SLOT_2)!.level);
        Assert.Equal(1, turret.Skills.GetSkill(SKILL_SLOT.SLOT_0)!.level);

        // Level 1 stats at full HP; champions sync positions ten times a second.
        Assert.Equal(520, san.Ability.MaxHP);
        Assert.Equal(520f, san.Ability.curHP);
        Assert.Equal(0.1f, san.NetSyncInterval);
        Assert.Equal(0.3f, turret.NetSyncInterval);

        // A champion stands; a turret gets no start state.
        Assert.Equal(ActionStateID.Stand, san.FSM!.GetCurrentStateID());
        Assert.Equal(ActionStateID.None, turret.FSM!.GetCurrentStateID());

        // The local player's unit becomes the main actor with the player's (disabled) controller.
        Assert.True(san.IsMainActor);
        Assert.False(turret.IsMainActor);
        var controller = Assert.IsType<PlayerController>(san.Controller);
        Assert.False(controller.enableControl);
        Assert.Same(controller, BattleManager.Instance.playerController);
        Assert.IsType<AIController>(turret.Controller);

        Assert.Equal(Layers.NameToLayer("Champion"), san.SceneObject.Layer);
        Assert.Equal(Layers.NameToLayer("Building"), turret.SceneObject.Layer);
        var capsule = san.SceneObject.GetComponent<CapsuleCollider>()!;
        Assert.Equal((new Vector3(0, 1, 0), 1.2f, 2.5f), (capsule.Center, capsule.Radius, capsule.Height));
        var body = san.SceneObject.GetComponent<Rigidbody>()!;
        // Kinematic and without gravity, so the physics step does not push the unit or make it
        // fall.
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);

        var registry = ObjectManager.Instance;
        Assert.Same(san, registry.GetObject(7));
        Assert.Same(turret, registry.GetObject(8));
        // Compared as whole lists, so the turret must not turn up among the creatures either.
        Assert.Equal([san], registry.GetObjectsFrom(ObjectCategory.Creature));
        Assert.Equal([turret], registry.GetObjectListFromSubType(ObjectType.Turret));
        Assert.Same(san, registry.GetFirstObject(CHAMP_TYPE.San));
        Assert.Same(turret, registry.FindActor(ObjectType.Turret, TeamID.Red));
        Assert.Null(registry.FindActor(ObjectType.Turret, TeamID.Blue));
    }

    [Fact]
    public void Network_play_gives_remote_champions_a_bot_controller_and_minions_none()
    {
        // The controller choice reads the play mode from BattleManager, so it has to be set before
        // asking.
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        Assert.Equal(typeof(AIController), ActorController.GetControllerType(ObjectType.Champion, false, false, true));
        Assert.Equal(typeof(PlayerController), ActorController.GetControllerType(ObjectType.Champion, true, false, true));
        Assert.Null(ActorController.GetControllerType(ObjectType.Minion, false, false, true));
        // Only the last argument differs from the case above, and with it off the minion gets a
        // bot controller.
        Assert.Equal(typeof(AIController), ActorController.GetControllerType(ObjectType.Minion, false, false, false));
        Assert.Null(ActorController.GetControllerType(ObjectType.Ward, false, false, false));
        BattleManager.Instance.PlayMode = PLAY_MODE.REPLAY;
        // In a replay even a champion flagged as the player's gets the bot controller, not the one
        // for input.
        Assert.Equal(typeof(AIController), ActorController.GetControllerType(ObjectType.Champion, true, false, false));
    }

    // A unit whose object carries a path part follows the lane it is created with, in every mode; only the local
    // player's own unit in single and network play walks by input and has the part switched off.
    [Theory]
    [InlineData(PLAY_MODE.NETWORK, false, true, true)]
    [InlineData(PLAY_MODE.REPLAY, false, true, true)]
    [InlineData(PLAY_MODE.PREVIEW, true, true, true)]
    [InlineData(PLAY_MODE.SINGLE, true, false, false)]
    [InlineData(PLAY_MODE.NETWORK, true, false, false)]
    public void A_unit_with_a_path_part_takes_its_lane_unless_it_is_the_players_own(PLAY_MODE mode, bool isPlayer, bool onLane, bool enabled)
    {
        var lane = new SceneObject("lane").AddComponent<WaypointCom>();
        // The lane is given a child point, so the path has something to lead to.
        new SceneObject("point").Transform.SetParent(lane.Transform);
        LevelManager.Instance.AddPath(2, lane);
        // A pooled object with the part its template gave it in an earlier life.
        var earlier = Spawn(SanSkin, 7, TeamID.Red, Vector3.Zero);
        Assert.NotNull(earlier.PathControl);
        // Destroying through the factory returns the object to the pool. The Same check below
        // relies on this: it shows that the new unit wears the old object, including the path part
        // left from its earlier life.
        ObjectFactory.Instance.DestroyActor(earlier);

        // Set after the first unit is gone, so only the second creation runs in the mode under
        // test.
        BattleManager.Instance.PlayMode = mode;
        var unit = ObjectFactory.CreateActor(new CreateActorInfo(8, CHAMP_TYPE.NONE, SanSkin, 1, 1, 0)
            { team = TeamID.Blue, pos = Vector3.Zero, isPlayer = isPlayer, curHP = -1, name = "unit8", pathIndex = 2 })!;
        Assert.Same(earlier, unit);
        var path = unit.PathControl!;
        // Comparing both values as one pair shows lane and switch together when a case fails.
        Assert.Equal((onLane, enabled), (path.rootWaypoint == lane, path.Enabled));
    }

    // A bot the client drives walks only the lane its record names, and only by the part its object carries: a
    // champion sent without a lane follows none of its team's, a monster (whose template has no path part) gets none.
    [Theory]
    [InlineData(SanSkin, 0, true, false)]
    [InlineData(SanSkin, 2, true, true)]
    [InlineData(MonsterSkin, 2, false, false)]
    public void A_driven_bot_walks_the_lane_its_record_names_by_its_own_path_part(int skin, int pathIndex, bool hasPart, bool onLane)
    {
        var lane = new SceneObject("lane").AddComponent<WaypointCom>();
        // The lane belongs to the bot's own team, so the case with path index 0 shows that a bot
        // without a named lane does not fall back to one of its team's.
        lane.team = TeamID.Blue;
        new SceneObject("point").Transform.SetParent(lane.Transform);
        LevelManager.Instance.AddPath(2, lane);
        Assert.Equal([2], LevelManager.Instance.GetTeamPathIndices(TeamID.Blue));

        var bot = ObjectFactory.CreateActor(new CreateActorInfo(9, CHAMP_TYPE.NONE, skin, 1, 1, 0)
            { team = TeamID.Blue, pos = Vector3.Zero, isAI = true, curHP = -1, name = "bot9", pathIndex = pathIndex, slotIndex = 0 })!;
        // Confirms the premise: a bot in single play is one that the client drives.
        Assert.True(bot.IsAI && BattleManager.Instance.IsSinglePlay());
        // A monster has no path part, so the second value compares null with the lane and is
        // false.
        Assert.Equal((hasPart, onLane), (bot.PathControl is not null, bot.PathControl?.rootWaypoint == lane));
    }

    // A champion's chroma colours its parts; only an empty text turns the part colour off, one that does not parse is white.
    [Theory]
    [InlineData("", 0f, "FFFFFF")]
    [InlineData("FF4040", 1f, "FF4040")]
    [InlineData("not a colour", 1f, "FFFFFF")]
    public void A_champions_chroma_text_sets_its_part_colour(string chroma, float on, string colour)
    {
        // Written into the skin's row before spawning, because the colour is taken from there when
        // the unit is made.
        T_EntitySkinData.LIST.GetAt1(SanSkin)!.chroma_color = chroma;
        var look = Spawn(SanSkin, 7, TeamID.Blue, Vector3.Zero).Renderer!;
        // Guards the index below, so a skin without renderers fails here with a clear reason.
        Assert.NotEmpty(look.meshRenderers);
        var material = look.meshRenderers[0].Material;
        Assert.Equal((on, Util.GetColor(colour)), (material.GetFloat("_PartColorOnOff"), material.GetColor("_PartColor")));
    }

    [Fact]
    public void A_champion_made_again_under_its_id_starts_a_fresh_battle_record()
    {
        Spawn(SanSkin, 7, TeamID.Blue, Vector3.Zero);
        var record = BattleManager.Instance.GetPlayerInfo(7)!;
        // Marks the old record, so a value carried over to the new one would show.
        record.deathTime = 30f;
        // The id is used again without destroying the first unit, and the other team shows that
        // the record follows the new message.
        Spawn(SanSkin, 7, TeamID.Red, Vector3.Zero);
        var fresh = BattleManager.Instance.GetPlayerInfo(7)!;
        Assert.NotSame(record, fresh);
        Assert.Equal((TeamID.Red, 0f), (fresh.team, fresh.deathTime));
    }

    [Fact]
    public void Spawn_hp_above_minus_one_replaces_the_full_hp()
    {
        // Zero is above -1 and is taken literally, so the unit starts with no health. A value of
        // -1 would leave it at full health.
        var info = new CreateActorInfo(9, CHAMP_TYPE.NONE, SanSkin, 1, 1, 0) { curHP = 0 };
        Assert.Equal(0f, ObjectFactory.CreateActor(info)!.Ability.curHP);
    }

    [Theory]
    [InlineData(999_999, 1, "Error EntityTable index [999999]")]
    [InlineData(SanSkin, 99, "Error AbilityTable index [10099] / San / 99 / 100")]
    public void A_spawn_without_its_rows_makes_no_unit_and_says_why(int skin, int level, string error)
    {
        var info = new CreateActorInfo(5, CHAMP_TYPE.NONE, skin, 1, level, 0);
        // Both cases stop with one error and a null result, and the id is left unregistered.
        Assert.Null(ObjectFactory.CreateActor(info));
        Assert.Equal([error], Errors);
        Assert.Null(ObjectManager.Instance.GetObject(5));
    }

    [Fact]
    public void A_skin_with_ignoreInitRotation_places_the_unit_unrotated()
    {
        // A turn of 90 degrees about the vertical axis takes the forward direction from +Z to +X.
        // The comparison allows a small tolerance because the rotation is computed in floats.
        var info = new CreateActorInfo(5, CHAMP_TYPE.NONE, SanSkin, 1, 1, 0) { rot = new Vector3(0, 90, 0) };
        var turned = ObjectFactory.CreateActor(info)!;
        Assert.True(Vector3.Distance(Vector3.UnitX, turned.spawnFacingDirection) < 1e-4f);

        T_EntitySkinData.LIST.GetAt1(SanSkin)!.ignoreInitRotation = true;
        // The copied record keeps the same rotation, so only the skin flag can explain the
        // unturned result. The id changes because 5 is still in use.
        var straight = ObjectFactory.CreateActor(info with { objectID = 6 })!;
        Assert.True(Vector3.Distance(Vector3.UnitZ, straight.spawnFacingDirection) < 1e-4f);
    }

    [Fact]
    public void Local_object_ids_count_from_1001_to_3999_then_wrap_to_1000()
    {
        // Reading the property uses up an id. The counter is static and other tests may have moved
        // it, so the test accepts any start in range and reads on until it reaches 3999.
        int id = ActorCom.ObjectIDGenarator;
        Assert.InRange(id, 1000, 3999);
        while (id != 3999) id = ActorCom.ObjectIDGenarator;
        Assert.Equal(1000, ActorCom.ObjectIDGenarator);
        Assert.Equal(1001, ActorCom.ObjectIDGenarator);
    }

    [Fact]
    public void A_default_creation_record_has_team_blue_an_empty_name_and_no_parent()
    {
        // The numbers all differ, so two arguments stored in each other's place would show up
        // below.
        var info = new CreateActorInfo(3, CHAMP_TYPE.San, 100, 5, 2, 1);
        Assert.Equal((TeamID.Blue, "", 0, 3, 100, 2, 1), (info.team, info.name, info.parentID, info.objectID, info.skinIndex, info.ingameLevel, info.upgradeLevel));
        Assert.Equal("[CreateActorInfo name=, objectID=3, skinIndex=100, parent=0]", info.ToString());
    }

    [Fact]
    public void Parent_and_slaves_stay_consistent()
    {
        var parent = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var ward = Bare(2, ObjectType.Ward, TeamID.Blue, 0, 0);
        ward.Parent = parent;
        // Setting the same parent again must not list the ward twice.
        ward.Parent = parent;
        Assert.Equal(1, parent.SlaveCount);
        Assert.Same(ward, parent.GetSlave(0));
        // Indexes below zero and at the count both answer null, so a caller may probe without
        // checking first.
        Assert.Null(parent.GetSlave(-1));
        Assert.Null(parent.GetSlave(parent.SlaveCount));
        ward.Parent = null;
        Assert.Equal(0, parent.SlaveCount);
        // Clearing a parent that is already gone is harmless.
        ward.Parent = null;
        Assert.Null(ward.Parent);
    }

    [Fact]
    public void A_unit_without_rows_has_no_type_and_a_part_without_a_unit_logs_each_read()
    {
        // Added without the factory, so the unit has no table rows; its type is None and the kind
        // tests answer false instead of failing.
        var unit = new SceneObject("plain").AddComponent<ActorCom>();
        Assert.Equal(ObjectType.None, unit.objectType);
        Assert.False(unit.IsMinion || unit.IsMonster || unit.IsMilestoneGroup);
        Assert.Equal(Layers.NameToLayer("Default"), unit.GetActorDefaultLayer());
        // Without a movement part the unit faces where its transform points; a walker where its part turns it.
        unit.Transform.Rotation = MathX.Euler(0, 90, 0);
        Assert.Equal(unit.Transform.Forward, unit.FacingDirection);
        var walker = Spawn(SanSkin, 1103, TeamID.Blue, Vector3.Zero);
        walker.Movement!.FacingDirection = -Vector3.UnitX;
        Assert.Equal(-Vector3.UnitX, walker.FacingDirection);

        // A part on an object that carries no unit. Its reads give null, null and 0, and each logs
        // the error anew, which makes three.
        var fsm = new SceneObject("orphan").AddComponent<ActorFSM>();
        Assert.Null(fsm.Actor);
        Assert.Null(fsm.Controller);
        Assert.Equal(0, fsm.SlaveCount);
        Assert.Equal(3, Errors.Count(e => e == "Error: Actor is null"));
    }

    [Fact]
    public void A_unit_changing_its_base_stats_leaves_the_shared_level_row_alone()
    {
        var first = Spawn(SanSkin, 1101, TeamID.Blue, Vector3.Zero);
        var row = T_InGameLevelAbility.Find(first.entityData!.entityTableID, 1)!;
        float rowHp = row.ability.maxHp;
        // The unit holds its own copy of the stats rather than the row's object, which is what
        // keeps the change below from spreading.
        Assert.NotSame(row.ability, first.BaseAbility);

        first.BaseAbility!.maxHp = rowHp + 500;     // as a summon takes its owner's values
        // Spawned after the change, so it would start with 500 extra health if the first unit had
        // written into the shared row.
        var second = Spawn(SanSkin, 1102, TeamID.Blue, new Vector3(3, 0, 0));

        Assert.Equal(rowHp, row.ability.maxHp);
        Assert.Equal(rowHp, second.BaseAbility!.maxHp);
    }
}
