/*
 * Checks the components that tie scene objects to the fog: FOWRevealer turns a unit's team,
 * position and range into revealer records, FOWRenderers asks whether its object is seen and moves
 * its renderers between layers, and ChainEffectCom shows or hides its line by the fog at its two
 * ends. Revealer parts are advanced by Step with chosen times, renderer parts mostly by host
 * frames. Where a test needs light at a known moment it calls Reveal and UpdateBuffer itself, so
 * the answer does not depend on when the worker runs.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Fog;

/// <summary>The revealer and renderer parts of units and other objects.</summary>
public sealed class FogPartsTests : FogTest
{
    // A body for the unit's renderer part: the fog options of buffs act on a unit drawn with its character.
    private static void Draw(ActorCom unit)
    {
        // The body is attached before RenderCom is added, because RenderCom looks over the model
        // when it is made. The assertion stops a test early if the unit has no character for the
        // buffs to act on.
        var body = new SceneObject("body");
        body.Transform.SetParent(unit.Transform);
        body.AddComponent<PrimitiveRenderer>();
        unit.SceneObject.AddComponent<RenderCom>();
        Assert.Same(body, unit.Renderer?.character);
    }

    [Fact]
    public void A_blue_champion_under_fow_visible_shows_its_surroundings_to_red_for_the_buffs_time()
    {
        var blue = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var revealer = blue.SceneObject.AddComponent<FOWRevealer>();
        Draw(blue);
        blue.SceneObject.AddComponent<FOWRenderers>();
        // The first step makes both records. It needs no fog system, as records are created
        // through static calls and wait in a queue.
        revealer.Step(0.016f);
        Assert.Equal(TeamID.Blue, revealer.Revealer!.team);
        Assert.True(revealer.Revealer.isActive);
        Assert.Equal(TeamID.Red, revealer.EnemyRevealer!.team);
        Assert.False(revealer.EnemyRevealer.isActive); // until shown

        var buff = Buff(blue, BUFF_OPTION.fow_visible, value: 1500); // 10 s left
        // The buff's value counts hundredths of a unit: 1500 / 100 = 15.
        Assert.Equal(15f, revealer.enemyRange.Y);
        revealer.Step(0.1f);
        var enemy = revealer.EnemyRevealer;
        Assert.True(enemy.isActive);
        Assert.Equal((15f, blue.Transform.Position), (enemy.outer, enemy.pos));
        // With the step above this makes 100 steps of 0.1 s, the buff's whole 10 s, after which
        // the enemy record must be off.
        for (int i = 0; i < 99; i++) revealer.Step(0.1f);
        Assert.False(enemy.isActive);
        Assert.False(revealer.mShowEnemy);
        _ = buff;

        // Green is neither blue nor red, so it has no opposing team to show itself to and gets its
        // own record alone.
        var green = Bare(2, ObjectType.Champion, TeamID.Green, 10, 0);
        var greenRevealer = green.SceneObject.AddComponent<FOWRevealer>();
        greenRevealer.Step(0.016f);
        Assert.NotNull(greenRevealer.Revealer);
        Assert.Null(greenRevealer.EnemyRevealer);
    }

    [Fact]
    public void A_unit_that_changes_team_gets_a_fresh_record_at_once_and_the_old_one_leaves_at_the_next_application()
    {
        var fog = Grid();
        var unit = Bare(1, ObjectType.Minion, TeamID.Blue, 0, 0);
        var revealer = unit.SceneObject.AddComponent<FOWRevealer>();
        revealer.Step(0.016f);
        fog.ApplyQueues(Time.RealtimeSinceStartup);
        var old = revealer.Revealer!;
        Assert.Contains(old, fog.mTeamInfo![TeamID.Blue].revealers);

        unit.teamID = TeamID.Red;
        revealer.Step(0.016f);
        Assert.Equal(TeamID.Red, revealer.Revealer!.team);
        Assert.Equal(TeamID.Blue, revealer.EnemyRevealer!.team);
        // The old record stays in the blue list until the queues are applied, because the worker
        // reads that list during a build.
        Assert.Contains(old, fog.mTeamInfo[TeamID.Blue].revealers);
        fog.ApplyQueues(Time.RealtimeSinceStartup);
        Assert.DoesNotContain(old, fog.mTeamInfo[TeamID.Blue].revealers);
        Assert.Contains(revealer.Revealer, fog.mTeamInfo[TeamID.Red].revealers);

        // Switched off, the records go at once; dead, it makes no new ones.
        unit.SceneObject.SetActive(false);
        Assert.Null(revealer.Revealer);
        Assert.Null(revealer.EnemyRevealer);
    }

    [Fact]
    public void Line_of_sight_options_of_buffs_switch_the_revealer_and_restore_it()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var revealer = unit.SceneObject.AddComponent<FOWRevealer>();
        Draw(unit);
        // The default outer range of 16 differs from the 5 seen under the buff, so its return
        // after RemoveBuff shows that the default was kept and put back.
        revealer.SetDefaultRangeX(0.5f);
        revealer.SetDefaultRangeY(16f);
        revealer.lineOfSightCheck = FOWSystem.LOSChecks.EveryUpdate;
        var buff = Buff(unit, BUFF_OPTION.fow_line_of_sight_none, value: 50);
        Assert.Equal((FOWSystem.LOSChecks.None, new Vector2(0.5f, 5f)), (revealer.lineOfSightCheck, revealer.range));
        unit.Buffs.RemoveBuff(buff.Id);
        Assert.Equal((FOWSystem.LOSChecks.EveryUpdate, new Vector2(0.5f, 16f)), (revealer.lineOfSightCheck, revealer.range));
    }

    [Fact]
    public void An_object_nobody_sees_moves_its_renderers_to_the_hidden_layer_except_in_all_view()
    {
        var fog = Grid();
        // Object and body start on different layers, so the later check can tell that a body shown
        // again takes its object's layer and not its own former one.
        var shot = new SceneObject("shot") { Layer = Layers.NameToLayer("Bullet") };
        var body = new SceneObject("body") { Layer = Layers.NameToLayer("Effect") };
        body.Transform.SetParent(shot.Transform);
        body.AddComponent<PrimitiveRenderer>();
        shot.Transform.Position = At(90, 64);
        var part = shot.AddComponent<FOWRenderers>();
        // The first assignment tests at once: the shot stands at (52, 0, 0), no revealer lights it
        // and red is not the watched team, so the body is hidden without a frame.
        part.Team = TeamID.Red;
        int hidden = Layers.NameToLayer("UnVisible");
        Assert.False(part.isVisible);
        Assert.Equal(hidden, body.Layer);

        // Setting the team before the interval passed stores it and moves nothing.
        part.Team = TeamID.Blue;
        Assert.Equal((TeamID.Blue, hidden), (part.teamId, body.Layer));
        // Twelve frames carry the part past its test interval. Blue is the watched team, so the
        // shot shows although nothing lights its place.
        Host.Frame(12);
        Assert.True(part.isVisible);
        Assert.Equal(Layers.NameToLayer("Bullet"), body.Layer); // the object's own layer

        // All view shows everything inside the ring: an object outside it stays unseen and keeps its own layer.
        // The build runs here, so the answer does not hang on whether the worker's own build came first.
        fog.SetDeathRingRadius(20f);
        fog.m_bBraskRoyaleAllView = true;
        fog.UpdateBuffer();
        // As a red object at x = 52 it lies beyond the ring of 20 and is answered unseen, yet all
        // view keeps its body off the hidden layer.
        part.teamId = TeamID.Red;
        Host.Frame(12);
        Assert.False(part.isVisible);
        Assert.Equal(Layers.NameToLayer("Bullet"), body.Layer);

        // Reused from the pool it tests every frame.
        part.Recycle();
        Assert.Equal(0f, part.UpdateTime);
    }

    [Fact]
    public void A_unit_renderer_records_its_answer_for_the_units_look_and_shows_what_the_watchers_see()
    {
        var fog = Grid();
        var enemy = Bare(2, ObjectType.Minion, TeamID.Red, 40, 0);
        var part = enemy.SceneObject.AddComponent<FOWRenderers>();
        // The look part sorts the model's renderers when it is made, so the model comes first, as in a template.
        enemy.SceneObject.AddComponent<PrimitiveRenderer>();
        var look = enemy.SceneObject.AddComponent<RenderCom>();
        int ownLayer = enemy.SceneObject.Layer;
        Host.Frame();
        Assert.False(part.isVisible);
        Assert.False(enemy.IsVisible());
        Assert.Equal(Layers.NameToLayer("UnVisible"), enemy.SceneObject.Layer);

        Reveal(fog, enemy.Transform.Position, 10f);
        fog.UpdateBuffer();
        // The build alone changes nothing on the unit; these frames bring the part to its next fog
        // test, which passes the answer on to the unit's look and layer.
        Host.Frame(8);
        Assert.True(part.isVisible);
        Assert.True(look.IsShow);
        Assert.Equal(enemy.GetActorDefaultLayer(), enemy.SceneObject.Layer);
        _ = ownLayer;
    }

    [Fact]
    public void Without_a_fog_system_a_renderer_answers_visible_and_stops_testing()
    {
        var unit = Bare(1, ObjectType.Minion, TeamID.Red, 0, 0);
        var part = unit.SceneObject.AddComponent<FOWRenderers>();
        // With no fog system to ask, one refresh settles the answer as visible, and the part
        // disables itself so that it does not ask again.
        part.Refresh();
        Assert.True(part.isVisible);
        Assert.False(part.Enabled);
    }
    [Fact]
    public void An_enemy_chain_hides_while_both_its_ends_are_in_the_fog_and_an_own_or_neutral_watchers_chain_always_shows()
    {
        var fog = Grid();
        Reveal(fog, new Vector3(40, 0, 0), 10f);
        fog.UpdateBuffer();
        Host.Frame(8);
        Assert.True(FOWSystem.IsVisible(TeamID.Blue, new Vector3(40, 0, 0)));
        Assert.False(FOWSystem.IsVisible(TeamID.Blue, new Vector3(-80, 0, -80)));

        var root = new SceneObject("chain");
        // Kept inactive while it is put together, so the chain has its line and its caster's team
        // before it first becomes active.
        root.SetActive(false);
        root.Transform.Position = new Vector3(-80, 0, -80);
        var line = root.AddComponent<LineRenderer>();
        var chain = root.AddComponent<ChainEffectCom>();
        chain.lineRenderer = line;
        chain.CasterTeamID = TeamID.Red;
        root.SetActive(true);
        chain.StartMoving(new Vector3(-70, 0, -80), 0f, true);
        chain.FrameStep(0.1f);
        Assert.False(line.Enabled); // both ends in the fog
        // The chain's start stays at (-80, 0, -80) in the dark, while the end moves to the centre
        // of the lit circle: one seen end is enough to show the line.
        chain.StartMoving(new Vector3(40, 0, 0), 0f, false);
        chain.FrameStep(0.1f);
        Assert.True(line.Enabled); // its end is seen
        chain.StartMoving(new Vector3(-70, 0, -80), 0f, false);
        chain.FrameStep(0.1f);
        Assert.False(line.Enabled);
        // Both ends are still dark here. Going back to blue after each watcher shows that the line
        // follows the current watcher at every step and that nothing sticks from the one before.
        foreach (var watcher in new[] { TeamID.Green, TeamID.Red })
        {
            fog.mCurrentTeamID = watcher; // a team outside the two sides, or the chain's own
            chain.FrameStep(0.1f);
            Assert.True(line.Enabled);
            fog.mCurrentTeamID = TeamID.Blue;
            chain.FrameStep(0.1f);
            Assert.False(line.Enabled);
        }
    }
}
