/*
 * Checks how a unit passes its events to registered ICustomize scripts, and how several concrete
 * scripts react to them. The dispatch tests spawn units, put them through buffs, fog, hiding and
 * death, and compare what small private scripts recorded. The tests of concrete scripts mostly
 * build one script, fill its object arrays, then call its handlers through ICustomize and advance
 * time with Step. Handlers that a script leaves out fall back on the interface's own bodies, which
 * is why the private scripts implement only a few. Dispose ends the fog scene before the base
 * clean-up.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Render;

/// <summary>Effect scripts get their unit's events in registration order, and the scripts' own rules.</summary>
public sealed class EffectScriptTests : UnitTest
{
    private sealed class Recorder(string name, List<string> log) : ICustomize
    {
        public void OnShow(bool value) => log.Add($"{name}:show {value}");
        public void On_Actor_Dead() => log.Add($"{name}:dead");
        public void On_Actor_Respawned() => log.Add($"{name}:respawned");
        public void On_Buff_Created(ActorCom? caster, BuffCom buff) => log.Add($"{name}:buff {buff.tableData.buffGroupID}");
        public void On_Buff_Deleted(BuffCom buff) => log.Add($"{name}:buff gone");
    }

    // What the player's controller targets when the script hears that its unit went out of sight.
    private sealed class TargetAtHide(List<ActorCom?> seen) : ICustomize
    {
        public void OnShow(bool value)
        {
            // Records the target at the moment of the call, and only on hiding. Showing the unit
            // adds no entry, so the list length also tells how often it was hidden.
            if (!value) seen.Add(BattleManager.Instance.playerController?.TargetActor);
        }
    }

    [Fact]
    public void A_unit_going_out_of_sight_tells_its_scripts_before_it_stops_being_the_players_target()
    {
        var me = Spawn(SanSkin, 501, TeamID.Blue, Vector3.Zero, isPlayer: true);
        // The controller's target is only meaningful with a local player, so one is spawned and
        // made the main actor first.
        BattleManager.Instance.MainActor = me;
        var unit = Spawn(SanSkin, 502, TeamID.Red, new Vector3(2, 0, 0));
        var seen = new List<ActorCom?>();
        unit.RegiserCustomizeScrypt(new TargetAtHide(seen));
        var controller = BattleManager.Instance.playerController!;
        controller.TargetActor = unit;

        unit.On_Actor_Show(false);

        // The script still saw the unit as target, while the controller has dropped it once the
        // call returns. Clearing the target before telling the scripts would put null in the list.
        Assert.Equal([unit], seen);
        Assert.Null(controller.TargetActor);
    }

    private sealed class Throwing : ICustomize
    {
        public void On_Actor_Dead() => throw new InvalidOperationException("broken script");
    }

    public override void Dispose()
    {
        // Runs after each test of the class, including those that never called Watch, so the fog
        // set up by one does not reach the next.
        Client.Tests.Battle.Fog.FogScene.End(FOWSystem.instance);
        base.Dispose();
    }

    private static void Kill(ActorCom unit)
    {
        // Read before the health is zeroed, because the damage call needs the amount the unit had;
        // read afterwards it would be 0.
        float hp = unit.Ability.curHP;
        unit.Ability.curHP = 0f;
        unit.On_Actor_Damaged(0, TeamID.None, 0f, hp, false, hp, 0f, ATTACKED_TYPE.SKILL, 0, false, 0);
    }

    [Fact]
    public void Events_reach_the_scripts_in_registration_order_and_a_second_registration_is_ignored()
    {
        var log = new List<string>();
        var unit = Spawn(SanSkin, 500, TeamID.Red, Vector3.Zero);
        var a = new Recorder("a", log);
        var b = new Recorder("b", log);
        // b goes in before a, so the expected order differs from the alphabetical one and from the
        // order of creation. The second b must neither add a duplicate nor move b behind a.
        unit.RegiserCustomizeScrypt(b);
        unit.RegiserCustomizeScrypt(a);
        unit.RegiserCustomizeScrypt(b);

        var buff = Buff(unit, BUFF_OPTION.ab_move_speed, group: (BUFF_GROUP)990500);
        Client.Tests.Battle.Fog.FogScene.Watch(TeamID.Blue);
        unit.FOWRenderer!.mIsVisible = true; // in the watching team's sight
        unit.FrameStep(0.016f); // first seen
        // The hide buff is itself an event, so its two creation lines come before the lines of the
        // lost sight, which wait for the next FrameStep.
        Buff(unit, BUFF_OPTION.hide, group: (BUFF_GROUP)990501);
        unit.FrameStep(0.016f); // the watching team loses sight of it
        // TryRemoveBuff asks for the removal and ProcessRemoveBuff carries it out here without
        // another frame, so the two "buff gone" lines land before the marker.
        unit.Buffs.TryRemoveBuff(buff.Id);
        unit.Buffs.ProcessRemoveBuff();
        // Divides the log: five events heard by two scripts make 10 lines, and the marker is the
        // 11th. Take(11) and Skip(11) below depend on that count.
        log.Add("--");
        Kill(unit);

        Assert.Equal(new[]
        {
            "b:buff 990500", "a:buff 990500",
            "b:show True", "a:show True",
            "b:buff 990501", "a:buff 990501",
            "b:show False", "a:show False",
            "b:buff gone", "a:buff gone",
            "--",
        }, log.Take(11));
        // Death: the buffs the death removes go first, then the death itself, each script in order.
        var death = log.Skip(11).ToList();
        // Only lines ending in "dead" are compared; the removal lines of buffs that go with the
        // unit are filtered out.
        Assert.Equal(new[] { "b:dead", "a:dead" }, death.Where(l => l.EndsWith("dead")));
    }

    [Fact]
    public void A_throwing_script_is_logged_and_the_next_scripts_still_hear_the_event()
    {
        var log = new List<string>();
        var unit = Spawn(SanSkin, 500, TeamID.Red, Vector3.Zero);
        // Registered first, so its exception comes before the recorder's turn. In the other order
        // the recorder would hear the death even if the exception stopped the dispatch.
        unit.RegiserCustomizeScrypt(new Throwing());
        unit.RegiserCustomizeScrypt(new Recorder("a", log));
        Kill(unit);
        Assert.Contains("a:dead", log);
        Assert.Contains(Logged.Errors, e => e.Contains("broken script"));
    }

    /// <summary>
    /// Returns the script on a holder that is still inactive. The caller fills the script's arrays
    /// and only then activates the holder, because the set-up that runs on activation works on
    /// those arrays.
    /// </summary>
    private static (ActorCom unit, T script) UnitWithScript<T>() where T : Component, new()
    {
        var unit = Bare(600, ObjectType.Champion, TeamID.Blue, 0, 0);
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        // Parented before the script is added and activated, so the script can find its unit above
        // it; the sword test then sees it in callbackList.
        holder.Transform.SetParent(unit.Transform, false);
        var script = holder.AddComponent<T>();
        return (unit, script);
    }

    private static Transform[] Objects(int n, Transform parent)
    {
        var list = new Transform[n];
        for (int i = 0; i < n; i++)
        {
            list[i] = new SceneObject("item" + i).Transform;
            list[i].SetParent(parent, false);
        }
        return list;
    }

    /// <summary>
    /// Counts each item's own flag, so an inactive parent does not change the result.
    /// </summary>
    private static int ActiveCount(Transform[] items) => items.Count(t => t.SceneObject.ActiveSelf);

    [Fact]
    public void Rayshens_swords_follow_the_trigger_buffs_explode_count_one_fewer_per_explosion()
    {
        var (unit, swords) = UnitWithScript<RayshenSwordControl>();
        swords.items = Objects(3, swords.Transform);
        swords.SceneObject.SetActive(true);
        Assert.Contains(swords, unit.callbackList);
        Assert.Equal(0, ActiveCount(swords.items)); // set-up hides them all

        var buff = Buff(unit, BUFF_OPTION.ab_move_speed, group: BUFF_GROUP.Rayshen_skill_2_buff_trigger);
        // The buff exists before its count is set, so the creation event is sent by hand below,
        // once the script can read 3.
        buff.tableData.explodeCount = 3;
        ICustomize script = swords;
        script.On_Buff_Created(null, buff);
        Assert.Equal(3, ActiveCount(swords.items));
        for (int i = 1; i <= 3; i++)
        {
            // The index counts explosions so far: 1 leaves two swords, 2 leaves one and 3 leaves
            // none.
            buff.ExplodeIndex = i;
            script.On_Buff_Exploded(buff);
            Assert.Equal(3 - i, ActiveCount(swords.items));
        }
    }

    [Fact]
    public void Dozireda_shows_a_rune_per_stack_and_the_third_skill_spends_one()
    {
        var (unit, runes) = UnitWithScript<DoziredaRuneAnimation>();
        runes.dont_emit_on_destroy = Objects(3, runes.Transform);
        runes.hide_on_destroy = Objects(3, runes.Transform);
        runes.SceneObject.SetActive(true);
        var buff = Buff(unit, BUFF_OPTION.ab_move_speed, group: BUFF_GROUP.Dozireda_skill_1_stack);
        ICustomize script = runes;
        // Stack counts come from the buff; two stacks show two runes.
        typeof(BuffCom).GetField("_overlapCount", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(buff, 2);
        // The script takes the stack count from the buff when this event arrives, so the private
        // field has to be set first.
        script.On_Buff_Overlaped(null, buff);
        Assert.Equal(2, ActiveCount(runes.dont_emit_on_destroy));
        Assert.Equal(2, ActiveCount(runes.hide_on_destroy));

        var skillRow = new SkillTableData { skillGroupID = SKILL_GROUP.Dozireda_skill_3 };
        var skill = new SkillCom { tableData = skillRow };
        // One rune of the two goes out on the hit of the third skill, without an overlap event
        // from the buff.
        script.On_Skill_HitTime_Event(unit, skill, 0, []);
        Assert.Equal(1, ActiveCount(runes.dont_emit_on_destroy));

        // Hiding the unit clears only the hide_on_destroy set; the other set keeps the one rune
        // left after the skill.
        script.OnShow(false);
        Assert.Equal(0, ActiveCount(runes.hide_on_destroy));
        Assert.Equal(1, ActiveCount(runes.dont_emit_on_destroy));
    }

    [Fact]
    public void A_gareth_bot_shows_its_objects_only_half_a_second_after_it_is_enabled()
    {
        var unit = Bare(600, ObjectType.Champion, TeamID.Blue, 0, 0);
        var holder = new SceneObject("bot");
        holder.SetActive(false);
        holder.Transform.SetParent(unit.Transform, false);
        var bot = holder.AddComponent<GarethBotEffectControl>();
        var effect = new SceneObject("glow");
        effect.SetActive(false);
        // Assigned while the holder is inactive, so the array is in place when enabling starts the
        // delay.
        bot.effects = [effect.Transform];
        holder.SetActive(true);
        ICustomize script = bot;
        script.OnShow(true);
        bot.Step(0.3f);
        Assert.False(effect.ActiveSelf);
        // The steps add up to 0.55 s, past the half second; after the first they stood at 0.3 s.
        bot.Step(0.25f);
        Assert.True(effect.ActiveSelf);
        script.On_Actor_Dead();
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void Spawn_particles_play_at_creation_and_no_die_particles_play_after_the_unit_was_hidden()
    {
        var unit = Bare(600, ObjectType.Champion, TeamID.Blue, 0, 0);
        var spawn = new SceneObject("spawn").AddComponent<ParticleSystem>();
        var die = new SceneObject("die").AddComponent<ParticleSystem>();
        var effect = unit.SceneObject.AddComponent<CustomizeActorEffect>();
        effect.effectSpawn = [spawn];
        effect.effectDie = [die];
        // Both systems are stopped first, so IsPlaying can only turn true through the script's
        // events.
        spawn.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        die.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.Contains(effect, unit.callbackList);
        unit.ScriptsOnCreate();
        Assert.True(spawn.IsPlaying);
        unit.ScriptsOnShow(false);
        unit.ScriptsOnDead();
        Assert.False(die.IsPlaying);
        // Showing the unit again lifts the block: the same death call that played nothing while
        // hidden now starts the particles.
        unit.ScriptsOnShow(true);
        unit.ScriptsOnDead();
        Assert.True(die.IsPlaying);
    }

    [Fact]
    public void Arian_stays_see_through_until_85_percent_of_the_cast_and_the_hit_restores_her()
    {
        var unit = Spawn(SanSkin, 500, TeamID.Blue, Vector3.Zero);
        var look = unit.Renderer!;
        var arian = unit.SceneObject.AddComponent<ArianAnimation>();
        Assert.Same(look, arian.render);
        var row = new SkillTableData { skillGroupID = SKILL_GROUP.Arian_skill_3, skillComboIndex = 2 };
        var skill = new SkillCom { tableData = row };
        ICustomize script = arian;
        script.On_Skill_UseStarted(unit, skill);
        // Set after the cast has started, so this value stands for the steps below. With 1 s the
        // look returns at 0.85 s: 0.5 s is still see-through, 0.5 + 0.4 = 0.9 s is not.
        arian.duration = 1f; // the cast's animation time
        arian.Step(0.5f);
        Assert.True(look.meshRenderers[0].Material.IsKeywordEnabled("TRANSPARENT_ON"));
        // See-through here means fully so: the alpha colour is 0 while the keyword is on.
        Assert.Equal(0f, look.meshRenderers[0].Material.GetColor("_AlphaColor").A);
        arian.Step(0.4f);
        Assert.False(look.meshRenderers[0].Material.IsKeywordEnabled("TRANSPARENT_ON"));
        // Leaving the see-through look does not end the effect; the hit does, and it brings the
        // shadow back.
        script.On_Skill_HitTime_Event(unit, skill, 0, []);
        Assert.False(arian.isActive);
        Assert.True(look.showShadow);
    }
}
