/*
 * Checks the sounds and damage effects that a hit sets off on ActorCom. The attacker keeps the
 * records: beShotSoundInfos lists the sounds that count toward a limit, by attack type and table
 * id, and beShotSoundInfoInstanceId holds the tracked sounds that have not stopped yet. A sound
 * pushed out by the limit leaves the first at once but the second only after its fade, so the two
 * counts differ for a while. The limits and fade times come from the rows in LooksFixture.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Looks;

public sealed class BeShotSoundTests : LooksFixture
{
    private static ActorCom Unit(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent<ActorCom>();
    }

    private readonly ActorCom attacker;
    private readonly ActorCom defender;

    public BeShotSoundTests()
    {
        // The two stand apart so that a sound or effect placed at the wrong one shows up in a
        // position check.
        attacker = Unit("Attacker", Vector3.Zero);
        defender = Unit("Defender", new Vector3(4, 0, 0));
    }

    /// <summary>
    /// Gives an empty list when the type or table id has no record yet. The ids are copied into a
    /// new list, so a result taken earlier can be compared after more frames.
    /// </summary>
    private List<int> Playing(ActorCom who, ATTACKED_TYPE type, int table) =>
        who.beShotSoundInfos.TryGetValue(type, out var byTable) && byTable.TryGetValue(table, out var list)
            ? list.Select(i => i.instanceId).ToList() : [];

    [Fact]
    public void A_third_hit_of_a_skill_fades_out_the_oldest_sound_while_the_other_two_play_on()
    {
        for (int i = 0; i < 3; i++) attacker.PlayBeShotSound(defender, ATTACKED_TYPE.SKILL, LimitedSkill);
        var ids = Playing(attacker, ATTACKED_TYPE.SKILL, LimitedSkill);
        Assert.Equal(2, ids.Count);
        Assert.Equal(3, attacker.beShotSoundInfoInstanceId.Count); // the first is fading, not yet stopped
        Assert.Equal(3, Sounds.PlayingEffectCount);

        // Twelve frames are 0.2 s and the next twelve make 0.4 s, on either side of the 0.3 s
        // fade.
        Step(12); // 0.2 s: still fading
        Assert.Equal(3, Sounds.PlayingEffectCount);
        Step(12); // past the 0.3 s fade
        Assert.Equal(2, Sounds.PlayingEffectCount);
        // Both sides are sorted because a dictionary promises no order of its keys.
        Assert.Equal(ids.Order(), attacker.beShotSoundInfoInstanceId.Keys.Order());
        Assert.Equal(ids, Playing(attacker, ATTACKED_TYPE.SKILL, LimitedSkill));
    }

    [Fact]
    public void Sounds_are_counted_per_attacker_and_per_attack()
    {
        var second = Unit("Second", new Vector3(-2, 0, 0));
        for (int i = 0; i < 2; i++)
        {
            attacker.PlayBeShotSound(defender, ATTACKED_TYPE.SKILL, LimitedSkill);
            attacker.PlayBeShotSound(defender, ATTACKED_TYPE.SKILL, OtherSkill);
            second.PlayBeShotSound(defender, ATTACKED_TYPE.SKILL, LimitedSkill);
        }
        // Half a second outlasts the 0.3 s fade, so a sound wrongly pushed out would be gone by
        // now. Three separate lists of two, each at its limit of 2, make six.
        Step(30);
        Assert.Equal(6, Sounds.PlayingEffectCount);
        Assert.Equal(2, Playing(second, ATTACKED_TYPE.SKILL, LimitedSkill).Count);
    }

    [Theory]
    [InlineData(ATTACKED_TYPE.BUFF, Buff, 5, 5)]          // buff hits never limit their sounds
    [InlineData(ATTACKED_TYPE.REMOTE_HIT, Remote, 5, 1)]  // count 1, fade 0: the older stop at once
    [InlineData(ATTACKED_TYPE.REMOTE_EXPLODE, Remote, 2, 1)]
    [InlineData(ATTACKED_TYPE.SKILL, SilentSkill, 3, 0)]  // sound index 0
    [InlineData(ATTACKED_TYPE.SKILL, 12345, 3, 0)]        // no row
    [InlineData(ATTACKED_TYPE.NONE, LimitedSkill, 3, 0)]
    public void Each_kind_of_hit_reads_its_row_and_limit(ATTACKED_TYPE type, int table, int hits, int playing)
    {
        for (int i = 0; i < hits; i++) attacker.PlayBeShotSound(defender, type, table);
        Step();
        Assert.Equal(playing, Sounds.PlayingEffectCount);
        // Buff sounds play but are not tracked, so five play and none is recorded. For the other
        // kinds the two numbers agree, since no fade is running in these rows.
        Assert.Equal(type == ATTACKED_TYPE.BUFF ? 0 : playing, attacker.beShotSoundInfoInstanceId.Count);
    }

    [Fact]
    public void The_attack_speed_item_plays_every_sound_twice_a_tenth_apart_and_both_count()
    {
        // The buff lasts 10 s by its row, far longer than the frames below.
        Assert.NotNull(attacker.Buffs.AddBuff(attacker.ObjectID, attacker.teamID, attacker.Ability, BUFF_GROUP.Item_Attack_Speed_passive, 1,
            Vector3.Zero, Vector3.Zero, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero));
        attacker.PlayBeShotSound(defender, ATTACKED_TYPE.SKILL, LimitedSkill);
        Step();
        Assert.Equal(1, Device.Started);
        // Ten frames in all are 0.167 s, past the tenth of a second at which the second sound is
        // due.
        Step(9);
        Assert.Equal(2, Device.Started);
        Assert.Equal(2, Playing(attacker, ATTACKED_TYPE.SKILL, LimitedSkill).Count);

        // No frame runs after this call, yet both new sounds are already listed, the delayed one
        // included. They fill the limit of 2 and push out the two older ones, which are still
        // fading: 2 + 2 = 4 tracked.
        attacker.PlayBeShotSound(defender, ATTACKED_TYPE.SKILL, LimitedSkill);
        Assert.Equal(2, Playing(attacker, ATTACKED_TYPE.SKILL, LimitedSkill).Count);
        Assert.Equal(4, attacker.beShotSoundInfoInstanceId.Count);
    }

    [Fact]
    public void No_defender_plays_nothing_and_the_sound_plays_at_the_defender()
    {
        attacker.PlayBeShotSound(null, ATTACKED_TYPE.SKILL, LimitedSkill);
        Assert.Equal(0, Sounds.PlayingEffectCount);
        attacker.PlayBeShotSound(defender, ATTACKED_TYPE.SKILL, LimitedSkill);
        // The source's object is named after the clip path, which is how the hit sound is found
        // among the manager's children.
        var source = Assert.Single(Sounds.SceneObject.GetComponentsInChildren<AudioSource>(true), s => s.SceneObject.Name == "Sounds/hit");
        Assert.Equal(defender.Transform.Position, source.Transform.Position);
    }

    [Fact]
    public void A_damage_effect_sits_on_the_targets_edge_toward_the_attacker_or_faces_right_when_they_share_a_spot()
    {
        defender.entityData = new EntityData { colliderRadius = 2f };
        // The direction is flattened to (0, 0, 1), and the effect sits half the collider radius
        // along it: 4, 0, 0 plus 0.5 * 2 on z gives (4, 0, 1).
        attacker.Transform.Position = new Vector3(4, 3, 8); // height is ignored
        defender.FireDamageEffect(attacker, Spark);
        // Effect ids start at 1 in a new fixture, so the first effect is 1 and the one below is 2.
        var toward = EffectManager.Instance.GetEffectObject(1)!;
        Assert.True(Vector3.Distance(new Vector3(4, 0, 1), toward.Transform.Position) < 1e-4f);

        // No direction can be taken between equal positions, so the x axis is used: the same
        // offset of 1 gives (5, 0, 0).
        var same = Unit("Same", defender.Transform.Position);
        defender.FireDamageEffect(same, Spark);
        var right = EffectManager.Instance.GetEffectObject(2)!;
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), right.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, right.Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// With a radius of 1 the offset is 0.5: toward -z in SINGLE and along the given +z in PREVIEW.
    /// </summary>
    [Theory]
    [InlineData(PLAY_MODE.SINGLE, -1f)]
    [InlineData(PLAY_MODE.PREVIEW, 1f)]
    public void A_damage_effect_along_a_direction_is_reversed_outside_the_preview(PLAY_MODE mode, float side)
    {
        BattleManager.Instance.PlayMode = mode;
        defender.entityData = new EntityData { colliderRadius = 1f };
        defender.FireDamageEffect(Vector3.UnitZ, Spark);
        var effect = EffectManager.Instance.GetEffectObject(1)!;
        Assert.True(Vector3.Distance(defender.Transform.Position + new Vector3(0, 0, 0.5f * side), effect.Transform.Position) < 1e-4f);
    }
}
