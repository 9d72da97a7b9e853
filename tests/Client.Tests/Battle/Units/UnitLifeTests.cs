/*
 * Drives factory-made units through host frames of a sixtieth of a second and checks their state
 * machine, movement, model and clips. A test sets up the skin row, the play mode or a buff row
 * first, because the later spawn or buff reads them, then gives an order, runs frames and
 * compares. Minion tests go through GiveMinionClips before Spawn to get a prefab with known clips.
 * The last class follows the same path for the predicted position of a champion.
 */
using System.Numerics;
using Client.Tests.Battle.Control;
using Engine;
using Logic.Enumeration;
using Logic.TableData;
using static Client.Tests.Battle.Movement.LaneMap;

namespace Client.Tests.Battle.Units;

/// <summary>A spawned unit's first state, its airborne lift and a paused battle, on units made by the factory.</summary>
public class UnitLifeTests : ControlTest
{
    private const int MinionSkin = 70;
    private const string MinionTemplate = "Object/Unit/Robot_Near_Minion_Blue/Robot_Near_Minion_Blue";

    // The sample minion with its own body and clips (Idle, Walk), and a spawn clip of 1 s when asked, none else.
    private static void GiveMinionClips(bool spawnClip)
    {
        // The row is changed in place, so this must run before Spawn. The two names join into the
        // key registered below, such as "Test/ClipMinion", and each variant has its own name so
        // that one never answers for the other.
        var skin = T_EntitySkinData.LIST.GetAt1(MinionSkin)!;
        (skin.fileName, skin.prefabName) = ("Test", spawnClip ? "ClipMinionSpawning" : "ClipMinion");
        Templates.RegisterBuilder("Test/" + skin.prefabName, () =>
        {
            var obj = Templates.Instantiate(MinionTemplate)!;
            var anim = obj.GetComponent<AnimationCom>()!;
            var player = anim.myAnimation!;
            // The sample's own spawn clip gives way to the test's (or to none).
            var actions = anim.actionDatas.Where(a => a.actionCode != ActionCode.Spawn).ToList();
            if (spawnClip) actions.Add(new ActionData { actionCode = ActionCode.Spawn, clip = player.AddClip(new AnimationClip("spawn", 1f, WrapMode.Once)).Clip });
            // ToList made a copy, so the edits above reach the component only through this second
            // Bind.
            anim.Bind(player, [.. actions]);
            return obj;
        });
    }

    /// <summary>
    /// Names of the clips playing at this moment. A paused unit gives an empty array, which the
    /// freeze tests rely on.
    /// </summary>
    private static string[] Playing(ActorCom unit) =>
        unit.AnimationController!.myAnimation!.States.Where(s => s.IsPlaying).Select(s => s.Name).ToArray();

    [Theory]
    [InlineData(true, ActionStateID.Spawn)]
    [InlineData(false, ActionStateID.Stand)]
    public void A_new_minion_enters_its_spawn_state_when_its_animation_has_a_spawn_clip_and_stands_after_it(bool spawnClip, ActionStateID first)
    {
        GiveMinionClips(spawnClip);
        var minion = Spawn(MinionSkin, 500, TeamID.Blue, BottomLaneWest);
        Assert.Equal(first, minion.FSM!.GetCurrentStateID());
        Assert.IsType<CharacterMovementCom>(minion.Movement);
        Assert.Equal(spawnClip ? ["spawn"] : ["Idle"], Playing(minion));
        // Reads both ways: with a spawn clip the minion must be alive yet not targetable; without
        // one the conjunction must be false, which for a living minion means it can be targeted.
        Assert.Equal(spawnClip, !minion.IsTargetable(minion, null) && minion.IsAlive); // a spawning unit cannot be targeted

        // 70 frames are about 1.17 s, past the end of the 1 s spawn clip. Without that clip the
        // check after it shows that the stand simply holds.
        Host.Frame(70, 1.0 / 60);
        Assert.Equal(ActionStateID.Stand, minion.FSM.GetCurrentStateID());
    }

    [Fact]
    public void A_turret_turns_with_a_turning_part_and_gets_no_start_state()
    {
        var turret = Spawn(BlueTurretSkin, 501, TeamID.Blue, BottomLaneEast);
        Assert.IsType<RotationMovementCom>(turret.Movement);
        // The state machine exists but has entered no state, unlike a minion's, which starts in
        // Spawn or Stand.
        Assert.Equal(ActionStateID.None, turret.FSM!.GetCurrentStateID());
    }

    [Fact]
    public void A_half_second_knock_up_lifts_the_model_lands_it_and_ends_the_airborne_state()
    {
        GiveMinionClips(false);
        var minion = Spawn(MinionSkin, 502, TeamID.Blue, BottomLaneWest);
        var caster = Spawn(MinionSkin, 503, TeamID.Red, BottomLaneWest + new Vector3(3, 0, 0));
        // The lift is measured on the model's local height, relative to its parent, so the ground
        // height under the unit plays no part.
        var model = minion.Renderer!.character!.Transform;
        float rest = model.LocalPosition.Y;

        var group = (BUFF_GROUP)987001;
        // The row's id is made from the group and 1, the same pair AddBuff names below, so the row
        // has to exist before the buff is added.
        var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, 1));
        (row.buffGroupID, row.maxOverlap, row.durationTime) = (group, 1, 0.5f);
        (row.buffOption_0, row.buffValue_0) = (BUFF_OPTION.cc_knockback, 200_000); // 2 high, no push
        Assert.NotNull(minion.Buffs.AddBuff(caster.ObjectID, caster.teamID, caster.Ability, group, 1, Vector3.Zero, Vector3.Zero,
            ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero));
        Assert.Equal(ActorCom.AIRBORNE_STATE.AIRBORNE, minion.Airborn);

        float highest = rest;
        // The buff lasts 0.5 s, which leaves a quarter of a second to land. Stepping one frame at
        // a time lets the loop catch the peak, which a single call for 45 frames would hide.
        for (int i = 0; i < 45; i++) // 0.75 s
        {
            Host.Frame(1, 1.0 / 60);
            highest = MathF.Max(highest, model.LocalPosition.Y);
        }
        // The bound of 0.5 is well below the height of 2, so the test does not depend on which
        // frame comes nearest to the top.
        Assert.True(highest > rest + 0.5f, $"the model rose to {highest} from {rest}");
        Assert.Equal(ActorCom.AIRBORNE_STATE.NONE, minion.Airborn);
        Assert.Equal(rest, model.LocalPosition.Y, 4);
        Assert.NotEqual(ActionStateID.Knockback, minion.FSM!.GetCurrentStateID());
    }

    // In network play a minion has no controller to switch off: the pause itself must stop its walk.
    [Theory]
    [InlineData(PLAY_MODE.SINGLE)]
    [InlineData(PLAY_MODE.NETWORK)]
    public void A_paused_battle_freezes_walking_units_and_their_clips_and_a_resume_leaves_the_speed_to_the_next_walk(PLAY_MODE mode)
    {
        GiveMinionClips(false);
        // Set before Spawn, because whether the minion gets a controller depends on the mode at
        // that time.
        BattleManager.Instance.PlayMode = mode;
        var minion = Spawn(MinionSkin, 504, TeamID.Blue, BottomLaneWest);
        Assert.Equal(mode == PLAY_MODE.NETWORK, minion.Controller is null);
        minion.Move(BottomLaneEast);
        Host.Frame(10, 1.0 / 60);
        Assert.Equal(["Walk"], Playing(minion));

        // False pauses the battle and true resumes it, as the checks after each call show.
        BattleManager.Instance.GamePauseToFinish(false);
        // Read with no frame in between, so movement in any of the 30 paused frames would show as
        // a difference.
        var at = minion.Transform.Position;
        Host.Frame(30, 1.0 / 60);
        Assert.Equal(at, minion.Transform.Position);
        Assert.Empty(Playing(minion));

        BattleManager.Instance.GamePauseToFinish(true);
        // Checked before another frame runs: the clip goes on with the resume itself, while the
        // position below stays put until a new Move.
        Assert.Equal(["Walk"], Playing(minion));
        Host.Frame(10, 1.0 / 60);
        Assert.Equal(at, minion.Transform.Position); // resuming gives no speed back

        minion.Move(BottomLaneEast);
        Host.Frame(10, 1.0 / 60);
        Assert.True(minion.Transform.Position.X > at.X);
    }

    [Fact]
    public void A_falling_nexus_freezes_the_walking_units_but_finishes_its_own_fall()
    {
        GiveMinionClips(false);
        var minion = Spawn(MinionSkin, 505, TeamID.Blue, BottomLaneWest);
        var nexus = Spawn(12, 506, TeamID.Red, BottomLaneEast);
        minion.Move(BottomLaneEast);
        Host.Frame(5, 1.0 / 60);

        // The fall is started by entering the dead state directly, with no damage dealt. That
        // transition alone must stop the minion, since the test calls no pause.
        nexus.FSM!.Transition(DeadState.Create(nexus.Transform.Position, nexus.Transform.Forward, 0, false));
        var at = minion.Transform.Position;
        Host.Frame(20, 1.0 / 60);
        Assert.Equal(at, minion.Transform.Position);
        Assert.Empty(Playing(minion));
        Assert.Equal(ActionStateID.Dead, nexus.FSM.GetCurrentStateID());
    }

    [Fact]
    public void The_skins_scale_multiplies_the_models_own_and_a_pooled_reuse_does_not_compound_it()
    {
        GiveMinionClips(false);
        // The skin's scale has to be in the row before the spawn that applies it.
        T_EntitySkinData.LIST.GetAt1(MinionSkin)!.scale.x = 2f;
        T_EntitySkinData.LIST.GetAt1(MinionSkin)!.scale.y = 2f;
        T_EntitySkinData.LIST.GetAt1(MinionSkin)!.scale.z = 2f;
        // A plain instance supplies the model's own scale, so the expected value follows the
        // template and is not written down here.
        var template = Templates.Instantiate(MinionTemplate)!;
        var own = template.Transform.Find("Model")!.LocalScale;

        var minion = Spawn(MinionSkin, 508, TeamID.Blue, BottomLaneWest);
        var model = minion.Renderer!.characterTF!;
        Assert.Equal(own * 2f, model.LocalScale);
        ObjectFactory.Instance.DestroyActor(minion);
        var again = Spawn(MinionSkin, 509, TeamID.Blue, BottomLaneWest);
        // Proves that the second spawn got the pooled model; on a fresh one the next check would
        // say nothing about reuse. Had the skin's scale been applied to the scale left from the
        // first use, the result would be 4 times the model's own.
        Assert.Same(model, again.Renderer!.characterTF);
        Assert.Equal(own * 2f, model.LocalScale);
    }

    [Fact]
    public void A_unit_that_comes_to_a_stand_books_its_tile_on_the_destination_grid()
    {
        GiveMinionClips(false);
        var minion = Spawn(MinionSkin, 510, TeamID.Blue, BottomLaneWest);
        var grid = DestinationManager.Instance;
        (grid.width, grid.depth, grid.tileSize, grid.center) = (20, 20, 1f, BottomLaneWest);
        // Initialize comes after the size and centre are set, and Stand after Initialize, so that
        // the booking meets a ready grid. Centred on the spawn point, 20 tiles of size 1 leave the
        // minion well inside.
        grid.Initialize();
        minion.Stand();
        Assert.True(grid.units.ContainsKey(minion.ObjectID));
    }

    [Fact]
    public void A_lifted_units_frame_step_with_an_attached_effect_allocates_nothing()
    {
        GiveMinionClips(false);
        var minion = Spawn(MinionSkin, 511, TeamID.Blue, BottomLaneWest);
        EffectManager.Instance.PlayEffect(1, minion, Vector3.Zero, Vector3.UnitZ);
        // The lift has to outlast 90 host frames and 60 extra steps, 2.5 s together, or the loop
        // would measure a unit on the ground. The last check confirms that it did.
        minion.AirbornBegin(10f, new Vector3(0, 2, 0));
        Host.Frame(30, 1.0 / 60); // warm every path once
        long allocated = 0;
        for (int i = 0; i < 60; i++)
        {
            Host.Frame(1, 1.0 / 60); // game time moves on, so the throttled effect check runs too
            // The counter is read right around FrameStep, so what the host frame allocates is left
            // out. It counts this thread only.
            long before = GC.GetAllocatedBytesForCurrentThread();
            minion.FrameStep(1f / 60);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        Assert.Equal(ActorCom.AIRBORNE_STATE.AIRBORNE, minion.Airborn);
    }

    [Fact]
    public void A_units_attachment_points_root_at_its_looks_model()
    {
        GiveMinionClips(false);
        var minion = Spawn(MinionSkin, 507, TeamID.Blue, BottomLaneWest);
        Assert.Same(minion.Renderer!.character, minion.AttachmentPoint!.MainRootObject);
    }
}

/// <summary>
/// Checks PredictPos against position plus facing times speed times lead; at a speed of 4, a lead
/// of 0.05 s gives 0.2.
/// </summary>
public class PredictPosTests : ControlTest
{
    private const int SanSkinId = 100;

    [Theory]
    [InlineData(PLAY_MODE.NETWORK, true, false, 0.05f)] // a networked champion on the move leads by 50 ms of its speed
    [InlineData(PLAY_MODE.NETWORK, false, false, 0f)]   // never moved: where it is
    [InlineData(PLAY_MODE.NETWORK, true, true, 0f)]     // stopped short of its destination: where it is
    [InlineData(PLAY_MODE.SINGLE, true, false, 0f)]     // offline every unit is where it is
    public void A_networked_champion_predicts_its_place_from_its_movement(PLAY_MODE mode, bool walking, bool stopped, float leadSeconds)
    {
        var san = Spawn(SanSkinId, 600, TeamID.Blue, BottomLaneWest);
        if (walking) san.Move(BottomLaneEast);
        Host.Frame(5, 1.0 / 60);
        if (stopped) san.Stand();
        // Switched only after spawn and walk, so these run alike in each case and just the
        // prediction meets the tested mode.
        BattleManager.Instance.PlayMode = mode;
        // A step of zero seconds lets the unit renew its prediction without time to walk further.
        san.FrameStep(0f);
        var move = san.Movement!;
        var expected = san.Transform.Position + move.FacingDirection * move.Speed * leadSeconds;
        Assert.True(Vector3.Distance(expected, san.PredictPos) < 1e-4f, $"{san.PredictPos} is not {expected}");
        // With a speed of zero the comparison above would hold trivially. A lead over 0.1 in 0.05
        // s demands a speed above 2 towards positive X.
        if (walking && leadSeconds > 0f) Assert.True(san.PredictPos.X > san.Transform.Position.X + 0.1f);
    }
}
