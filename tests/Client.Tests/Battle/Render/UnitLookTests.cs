/*
 * Spawns units, drives their RenderCom by hand and checks the shaders, keywords, colours and
 * layers that result. A typical test triggers one change, such as a buff, a hit or a different
 * watching team, then calls UpdateRenderer, StepEffects, UpdateFow or FrameStep before it looks at
 * the outcome. LookOf fetches the component and AllMaterials repeats a check over its mesh
 * renderers. Effects advance by the seconds handed to the step calls, so flash and fade values can
 * be worked out exactly. Tests that draw a hit flash set up a tagged main camera first, and
 * Dispose ends the fog scene that some tests start.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Render;

/// <summary>The unit look: layers by visibility, rims by buff, stealth see-through, hit flash and after-image.</summary>
public sealed class UnitLookTests : UnitTest
{
    /// <summary>
    /// Looks down at the origin from ten units up and ten back, so a unit spawned at zero is in
    /// view while one at x = 80 is far off to the side.
    /// </summary>
    private static void MainCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);
    }

    /// <summary>
    /// Refuses a unit without mesh renderers, because AllMaterials would run no check on an empty
    /// list and the test would pass without testing anything.
    /// </summary>
    private static RenderCom LookOf(ActorCom unit)
    {
        var look = unit.Renderer;
        Assert.NotNull(look);
        Assert.NotEmpty(look!.meshRenderers);
        return look;
    }

    /// <summary>
    /// Covers meshRenderers only; the layer checks walk allRenderers instead.
    /// </summary>
    private static void AllMaterials(RenderCom look, Action<Material> check)
    {
        foreach (var r in look.meshRenderers) check(r.Material);
    }

    /// <summary>
    /// Runs after every test, including those that never started a fog scene, and ends the fog
    /// before the base class tears down the units.
    /// </summary>
    public override void Dispose()
    {
        Client.Tests.Battle.Fog.FogScene.End(FOWSystem.instance);
        base.Dispose();
    }

    [Fact]
    public void A_spawned_champion_draws_its_model_with_the_unit_shader_and_no_keywords()
    {
        var unit = Spawn(SanSkin, 500, TeamID.Blue, Vector3.Zero);
        var look = LookOf(unit);
        Assert.True(look.IsShow);
        AllMaterials(look, m =>
        {
            Assert.Equal("BraskSide/Actor Player PartColor", m.Shader.Name);
            // A count of zero rules out hit, rim, see-through and fog keywords in one check.
            Assert.Equal(0, m.KeywordCount);
            Assert.Equal(0f, m.GetFloat("_PartColorOnOff"));
        });
        foreach (var r in look.allRenderers) Assert.Equal(Layers.NameToLayer("Champion"), r.SceneObject.Layer);
    }

    [Fact]
    public void A_chroma_skin_turns_its_part_colour_on()
    {
        var look = LookOf(Spawn(102, 500, TeamID.Blue, Vector3.Zero));
        AllMaterials(look, m =>
        {
            Assert.Equal(1f, m.GetFloat("_PartColorOnOff"));
            // The colour is tested as a range, nearly full red with little green, so small
            // rounding in the table value does not matter.
            Assert.True(m.TryGetColor("_PartColor", out var c) && c.R > 0.99f && c.G < 0.3f);
        });
    }

    /// <summary>
    /// The factor falls in a straight line from 5 over 0.2 s: after 0.1 s it is 5 × (1 − 0.1 / 0.2)
    /// = 2.5.
    /// </summary>
    [Fact]
    public void The_hit_flash_falls_from_five_to_nothing_over_a_fifth_of_a_second_and_restarts_on_a_new_hit()
    {
        MainCamera();
        var look = LookOf(Spawn(SanSkin, 500, TeamID.Blue, Vector3.Zero));
        look.DrawHitEffect();
        AllMaterials(look, m =>
        {
            Assert.True(m.IsKeywordEnabled("HIT_ON"));
            Assert.Equal(5f, m.GetFloat("_HitFactor"));
            Assert.Equal(Color.White, m.GetColor("_HitColor"));
        });

        look.StepEffects(0.1f);
        AllMaterials(look, m => Assert.Equal(2.5f, m.GetFloat("_HitFactor"), 3));

        look.DrawHitEffect(); // a second hit 0.1 s later restarts at full strength
        AllMaterials(look, m => Assert.Equal(5f, m.GetFloat("_HitFactor")));
        // Proves the restart: counted from the first hit this is 0.25 s, past the end, but only
        // 0.15 s have gone since the second, so the keyword must still be on.
        look.StepEffects(0.15f);
        AllMaterials(look, m => Assert.True(m.IsKeywordEnabled("HIT_ON")));
        look.StepEffects(0.06f); // 0.21 s after the last hit
        AllMaterials(look, m => Assert.False(m.IsKeywordEnabled("HIT_ON")));
        Assert.False(look.hitEffectEnable);
    }

    [Fact]
    public void A_unit_outside_the_main_cameras_view_gets_no_hit_flash()
    {
        MainCamera();
        var look = LookOf(Spawn(SanSkin, 500, TeamID.Blue, new Vector3(80, 0, 0)));
        Host.Frame(3); // the view test keeps its matrix per frame
        look.DrawHitEffect();
        Assert.False(look.hitEffectEnable);
        AllMaterials(look, m => Assert.False(m.IsKeywordEnabled("HIT_ON")));
    }

    [Fact]
    public void Damage_flashes_the_unit_it_hits()
    {
        MainCamera();
        var unit = Spawn(SanSkin, 500, TeamID.Blue, Vector3.Zero);
        var attacker = Spawn(SanSkin, 501, TeamID.Red, new Vector3(2, 0, 0));
        float hp = unit.Ability.curHP;
        // The HP is lowered by hand before the damage call, which is then given the same 10 points
        // and the HP from before the hit.
        unit.Ability.curHP = hp - 10f;
        unit.On_Actor_Damaged(attacker.ObjectID, TeamID.Red, 0f, 10f, false, hp, 0f, ATTACKED_TYPE.SKILL, 0, false, 0);
        Assert.True(LookOf(unit).hitEffectEnable);
    }

    /// <summary>
    /// Each row pairs the buffs, in the order they are added, with the expected rim colour; null
    /// means no rim. The last two rows add the losing colour first, so they fail if the order of
    /// adding decided: red beats green and yellow beats purple.
    /// </summary>
    public static TheoryData<BUFF_OPTION[], float[]?> Rims => new()
    {
        { [], null },
        { [BUFF_OPTION.color_red], [0.83f, 0.08f, 0f] },
        { [BUFF_OPTION.color_yellow], [1f, 0.78f, 0.12f] },
        { [BUFF_OPTION.color_green], [0.0745f, 1f, 0.043f] },
        { [BUFF_OPTION.color_purple], [0.59f, 0.05f, 1f] },
        { [BUFF_OPTION.color_green, BUFF_OPTION.color_red], [0.83f, 0.08f, 0f] },
        { [BUFF_OPTION.color_purple, BUFF_OPTION.color_yellow], [1f, 0.78f, 0.12f] },
    };

    [Theory]
    [MemberData(nameof(Rims))]
    public void The_first_colour_buff_by_priority_gives_the_rim(BUFF_OPTION[] options, float[]? rgb)
    {
        var unit = Spawn(SanSkin, 500, TeamID.Blue, Vector3.Zero);
        // ToList adds the buffs here and once. A lazy query would add none before UpdateRenderer
        // and would only create them in the removal loop below.
        var buffs = options.Select(o => Buff(unit, o)).ToList();
        var look = LookOf(unit);
        look.UpdateRenderer();
        AllMaterials(look, m =>
        {
            // Checked in both directions: the row without buffs must leave the keyword off, and
            // has no colour to compare afterwards.
            Assert.Equal(rgb is not null, m.IsKeywordEnabled("RIM_ON"));
            if (rgb is null) return;
            var c = m.GetColor("_RimColor");
            Assert.Equal(rgb, new[] { c.R, c.G, c.B });
            Assert.Equal(1.5f, m.GetFloat("_MinRimFactor"));
            Assert.Equal(1.5f, m.GetFloat("_MaxRimFactor"));
            Assert.Equal(1f, m.GetFloat("_RimFlickerTime"));
        });

        foreach (var b in buffs) unit.Buffs.TryRemoveBuff(b.Id);
        // The removal is carried through by hand because no frame runs in this test;
        // UpdateRenderer must then run again before the materials are checked.
        unit.Buffs.ProcessRemoveBuff();
        look.UpdateRenderer();
        AllMaterials(look, m => Assert.False(m.IsKeywordEnabled("RIM_ON")));
    }

    [Theory]
    [InlineData(TeamID.Blue, true, true)]   // the own team sees its stealthed unit see-through
    [InlineData(TeamID.Red, false, false)]  // the enemy does not see it at all
    public void A_stealthed_unit_is_see_through_for_its_own_team_and_unseen_by_the_enemy(TeamID watching, bool shown, bool seeThrough)
    {
        var unit = Spawn(SanSkin, 500, TeamID.Blue, Vector3.Zero);
        Buff(unit, BUFF_OPTION.hide);
        // The watching team has to be set before UpdateRenderer, since the same blue unit with the
        // same buff is judged differently for each side.
        Client.Tests.Battle.Fog.FogScene.Watch(watching);
        var look = LookOf(unit);
        look.UpdateRenderer();

        Assert.Equal(shown, look.IsShow);
        // An unseen unit keeps its renderers but they move to the UnVisible layer, and that layer
        // is all the enemy case checks.
        int layer = shown ? Layers.NameToLayer("Champion") : Layers.NameToLayer("UnVisible");
        foreach (var r in look.allRenderers) Assert.Equal(layer, r.SceneObject.Layer);
        if (!shown) return;
        AllMaterials(look, m =>
        {
            Assert.Equal(seeThrough, m.IsKeywordEnabled("TRANSPARENT_ON"));
            Assert.Equal(0.6f, m.GetColor("_AlphaColor").A);
            // The see-through look goes with the blend pair 5 and 10; the opaque ward below must
            // keep 1 and 0.
            Assert.Equal(5, m.GetInt("_BlendSrc"));
            Assert.Equal(10, m.GetInt("_BlendDst"));
        });
    }

    [Fact]
    public void A_ward_in_stealth_is_drawn_opaque()
    {
        // The ward is built by hand from the inside out: the model child and its renderer are in
        // place before RenderCom is added. It carries the same hide buff as the champion above, so
        // the opaque result comes from the kind of unit.
        var ward = Bare(600, ObjectType.Ward, TeamID.Blue, 0, 0);
        new SceneObject("Model").Transform.SetParent(ward.Transform, false);
        ward.Transform.GetChild(0).SceneObject.AddComponent<PrimitiveRenderer>();
        var look = ward.SceneObject.AddComponent<RenderCom>();
        Buff(ward, BUFF_OPTION.hide);
        look.UpdateRenderer();
        Assert.True(look.IsShow);
        AllMaterials(look, m =>
        {
            Assert.False(m.IsKeywordEnabled("TRANSPARENT_ON"));
            Assert.Equal(1, m.GetInt("_BlendSrc"));
            Assert.Equal(0, m.GetInt("_BlendDst"));
        });
    }

    [Fact]
    public void A_unit_that_goes_out_of_sight_moves_to_the_hidden_layer_in_the_same_frame_and_back_when_seen()
    {
        var enemy = Spawn(SanSkin, 500, TeamID.Red, Vector3.Zero);
        Client.Tests.Battle.Fog.FogScene.Watch(TeamID.Blue);
        // Sight is set directly, so from here on the hide buff is the only thing that changes
        // between the frames.
        enemy.FOWRenderer!.mIsVisible = true; // in the watching team's sight
        var look = LookOf(enemy);
        enemy.FrameStep(0.016f);
        Assert.True(look.IsShow);

        var hide = Buff(enemy, BUFF_OPTION.hide);
        // One FrameStep must be enough both to notice the new buff and to move the layers; no
        // UpdateRenderer call helps it along.
        enemy.FrameStep(0.016f);
        Assert.False(look.IsShow);
        foreach (var r in look.allRenderers)
        {
            Assert.Equal("UnVisible", Layers.LayerToName(r.SceneObject.Layer));
            Assert.True(r.SceneObject.ActiveInHierarchy); // hidden by layer, never deactivated
        }

        enemy.Buffs.TryRemoveBuff(hide.Id);
        enemy.FrameStep(0.016f);
        Assert.True(look.IsShow);
        foreach (var r in look.allRenderers) Assert.Equal("Champion", Layers.LayerToName(r.SceneObject.Layer));
    }

    [Fact]
    public void An_after_image_grows_and_fades_then_restores_the_units_own_shader_and_a_dead_unit_gets_none()
    {
        var champion = Spawn(SanSkin, 500, TeamID.Blue, Vector3.Zero);
        var look = LookOf(champion);
        look.SetShadowActor(0.5f);
        AllMaterials(look, m => Assert.Equal("BraskSide/ShadowActor", m.Shader.Name));
        // Half of the 0.5 s life has passed, so the alpha is 1 − 0.25 / 0.5 = 0.5, while the scale
        // has reached 2.
        look.StepEffects(0.25f);
        AllMaterials(look, m =>
        {
            Assert.Equal(2f, m.GetFloat("_ShadowScale"), 3);
            Assert.Equal(0.5f, m.GetColor("_ShadowColor").A, 3);
        });
        // The total is now 0.55 s, past the 0.5 s asked for, so the unit's own shader must be
        // back.
        look.StepEffects(0.3f);
        AllMaterials(look, m => Assert.Equal("BraskSide/Actor Player PartColor", m.Shader.Name));

        champion.IsDead = true;
        look.SetShadowActor(0.5f);
        Assert.False(look.shadowActorEnable);
    }

    [Fact]
    public void Low_quality_shows_no_shadow_whatever_is_asked()
    {
        var look = LookOf(Spawn(SanSkin, 500, TeamID.Blue, Vector3.Zero));
        var blob = new SceneObject("Blob");
        look.shadowBlob = blob.Transform;
        var options = OptionManager.Instance;
        // The option level lives on a shared instance, so it is kept and put back in the finally
        // block even when an assertion fails; otherwise later tests would run at the wrong
        // quality.
        var level = options.optimizeOptionLevel;
        try
        {
            options.optimizeOptionLevel = OptionManager.OptimizeOptionLevel.Low;
            look.ShowShadow(true);
            Assert.False(blob.ActiveSelf);
            options.optimizeOptionLevel = OptionManager.OptimizeOptionLevel.High;
            look.ShowShadow(true);
            // At High the blob stands in for the real-time shadow: it shows exactly when that
            // option is off, so the expected value is read from the options instead of being
            // fixed.
            Assert.Equal(!options.CheckOptimizeOption(OptimizeOption.RealtimeShadow), blob.ActiveSelf);
        }
        finally { options.optimizeOptionLevel = level; }
    }

    [Fact]
    public void A_building_hidden_by_the_fog_gets_the_fog_keyword_and_loses_it_when_seen()
    {
        var turret = Spawn(BlueTurretSkin, 700, TeamID.Red, Vector3.Zero);
        var look = LookOf(turret);
        var fog = turret.SceneObject.GetOrAddComponent<FOWRenderers>();
        // The keyword is already on before the test makes any UpdateFow call of its own, so a
        // building starts out as fogged.
        AllMaterials(look, m => Assert.True(m.IsKeywordEnabled("FOW_ENABLE_ACTOR")));
        fog.isVisible = true;
        // Changing isVisible is followed by UpdateFow each time, which carries the new state over
        // to the materials.
        look.UpdateFow();
        AllMaterials(look, m => Assert.False(m.IsKeywordEnabled("FOW_ENABLE_ACTOR")));
        fog.isVisible = false;
        look.UpdateFow();
        AllMaterials(look, m => Assert.True(m.IsKeywordEnabled("FOW_ENABLE_ACTOR")));
    }

    [Fact]
    public void A_reused_unit_object_starts_hidden_with_no_keywords_and_no_running_flash()
    {
        MainCamera();
        // Dirties three kinds of state before recycling: a running flash, a rim and a listed chain
        // effect. The id 12345 is only put in the list, no effect is played for it, so the test
        // covers the forgetting and not the stopping.
        var look = LookOf(Spawn(SanSkin, 500, TeamID.Blue, Vector3.Zero));
        look.DrawHitEffect();
        look.RimColorOn(Color.Red, 1f);
        look.GrabChainEffect.Add(12345);
        look.Recycle();
        Assert.False(look.IsShow);
        Assert.False(look.hitEffectEnable);
        Assert.Empty(look.GrabChainEffect);
        // Zero keywords shows that both the hit and the rim keyword set above are gone.
        AllMaterials(look, m => Assert.Equal(0, m.KeywordCount));
        foreach (var r in look.allRenderers) Assert.Equal("UnVisible", Layers.LayerToName(r.SceneObject.Layer));
    }
}
