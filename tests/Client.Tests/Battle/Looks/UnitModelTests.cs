/*
 * Checks units' models and animation: the clips a champion's records need, the clip playing in
 * each phase of a battle, and the reading of clip records. Most tests start an offline battle,
 * make units through the message queue or use the player's champion, trigger an action, let Run
 * pass game time and then look at Playing or at the body's pose. The last one feeds a UnitModel
 * good and bad records directly. Time matters throughout, since a clip is looked for while its
 * action lasts or after it has ended.
 */
using System.Numerics;
using Client.Tests.Battle.Offline;
using Client.Tests.Battle.Units;
using Engine;
using Logic.Enumeration;

namespace Client.Tests.Battle.Looks;

/// <summary>
/// Units' bodies: each sample champion has one of its own; the clips follow what the unit does in an
/// offline battle (its attack, a cast, a death, a respawn), and a record naming nothing is reported.
/// </summary>
public sealed class UnitModelTests : OfflineBattleTest
{
    /// <summary>
    /// Turns a time into whole frames by rounding: 0.1 seconds at the default step is 2 frames.
    /// Rounding keeps a float quotient just under a whole number from losing a frame.
    /// </summary>
    private void Run(float seconds, float step = 0.05f) => Host.Frame((int)MathF.Round(seconds / step), step);

    /// <summary>
    /// Several clips can be playing at once, so all names are returned. Tests use an exact list
    /// only where a single clip is expected.
    /// </summary>
    private static string[] Playing(ActorCom unit) =>
        unit.AnimationController!.myAnimation!.States.Where(s => s.IsPlaying).Select(s => s.Name).ToArray();

    private ActorCom RedMinion(Vector3 at)
    {
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, (int)CHAMP_TYPE.Robot_Near_Minion_Red, 0, 1, 0) { team = TeamID.Red, isAI = true, pos = at, curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        // The queued message is handled within a frame; only then can the minion be found by its
        // id.
        Host.Frame();
        return ObjectManager.Instance.GetObject(id)!;
    }

    [Fact]
    public void Each_sample_champion_has_a_body_of_its_own_with_every_clip_its_records_name()
    {
        StartBattle();
        // Keeps skins under Champ/ whose id is a multiple of 100, and one per prefab, since skins
        // sharing a prefab would also share its body.
        var champions = T_EntitySkinData.LIST.ToArray().Where(s => s.fileName?.StartsWith("Champ/") == true && s.skinTableID % 100 == 0).DistinctBy(s => s.prefabName).ToList();
        // Guards the loop below, which would pass on an empty list.
        Assert.True(champions.Count >= 6);
        var seen = new HashSet<string>();
        foreach (var skin in champions)
        {
            var unit = Templates.Instantiate(skin.fileName + "/" + skin.prefabName)!;
            var body = unit.GetComponent<UnitModel>()!;
            // Add returns false for a model already in the set, which is how a shared body is
            // found.
            Assert.True(seen.Add(body.model), $"{skin.prefabName} shares the body {body.model}");
            foreach (var clip in new[] { "Idle", "Walk", "Attack", "Cast", "Death" })
                Assert.True(body.Player!.HasClip(clip), $"{skin.prefabName} has no {clip}");
            // Equal counts mean that no clip record was dropped while the model turned them into
            // actions.
            Assert.Equal(body.clips.Length, unit.GetComponent<AnimationCom>()!.actionDatas.Length);
            Assert.NotNull(unit.Transform.Find("Model")!.FindDeep("Trim")!.SceneObject.GetComponent<MeshRenderer>());
            SceneObject.DestroyImmediate(unit);
        }
        // A record that can't be used is reported as an error, so an empty list covers the prefabs
        // instantiated above.
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_clips_follow_a_minion_s_spawn_and_death_and_the_champion_s_attack_and_cast()
    {
        StartBattle();
        var minion = RedMinion(Me.Transform.Position + new Vector3(1.5f, 0, 0));
        // It climbs out of the ground, and nobody may target it until it stands.
        Assert.Equal(["Spawn"], Playing(minion));
        Assert.Equal(ActionStateID.Spawn, minion.FSM!.GetCurrentStateID());
        Assert.False(Me._isTargetable(minion, false));
        Run(0.1f);
        // Only 0.1 seconds into the spawn, the skull must still be less than 0.5 above the ground
        // point.
        Assert.True(minion.AnimationController!.myAnimation!.Transform.FindDeep("Skull")!.Position.Y < minion.Transform.Position.Y + 0.5f,
            "the minion's head is not near the ground early in its spawn");
        SpawnWait.UntilTargetable(Me, minion, () => Host.Frame());
        Assert.Equal(ActionStateID.Stand, minion.FSM.GetCurrentStateID());
        Assert.Equal(["Idle"], Playing(minion));
        // Enough hit points for the minion to survive the attack and the cast, which both need it
        // as a live target.
        minion.Ability.curHP = 100_000f;

        Assert.True(Me.Skills.GetSkill(SKILL_SLOT.SLOT_0)!.RequestUseSkill([minion], minion.Transform.Position, Vector3.UnitX, SKILL_SLOT.SLOT_0));
        Run(0.1f);
        Assert.Contains("Attack", Playing(Me));
        // Lets the attack pass before the next skill is requested.
        Run(1.5f);

        var skill = Me.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        skill.On_Skill_LevelUp(1);
        Assert.True(skill.RequestUseSkill([minion], minion.Transform.Position, Vector3.UnitX, SKILL_SLOT.SLOT_1));
        Run(0.1f);
        Assert.Contains("Cast", Playing(Me));
        Run(3f);
        // Three seconds later the cast must have stopped by itself, not merely been joined by
        // another clip.
        Assert.DoesNotContain("Cast", Playing(Me));

        // With one hit point left, the next basic hit kills it.
        minion.Ability.curHP = 1f;
        Assert.True(Me.Skills.GetSkill(SKILL_SLOT.SLOT_0)!.RequestUseSkill([minion], minion.Transform.Position, Vector3.UnitX, SKILL_SLOT.SLOT_0));
        Run(1.2f);
        Assert.True(minion.IsDead);
        Assert.Contains("Death", Playing(minion));
        // The body lies on the ground at the end of its fall.
        Assert.True(Vector3.Dot(minion.AnimationController!.myAnimation!.Transform.Up, Vector3.UnitY) < 0.2f);
    }

    // A camp monster grows out of the ground; a walk that cuts the growth short, in one long frame as a busy
    // machine gives, leaves it at its full size.
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    public void A_camp_monster_whose_spawn_a_walk_cuts_short_walks_at_its_full_size(float frame)
    {
        StartBattle();
        int id = ActorCom.ObjectIDGenarator;
        var at = Me.Transform.Position + new Vector3(3f, 0, 0);
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, 250101, 0, 1, 0) { team = TeamID.Red, isAI = true, pos = at, curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        var beast = ObjectManager.Instance.GetObject(id)!;
        Assert.Equal(["Spawn"], Playing(beast));
        var torso = beast.AnimationController!.myAnimation!.Transform.FindDeep("Torso")!;
        // Makes sure the growth has really begun small; otherwise the size check at the end would
        // prove nothing.
        Assert.True(torso.LocalScale.X < 0.5f, $"the beast starts at {torso.LocalScale}");

        // The walk is forced while the spawn clip is still playing, so the clip never reaches its
        // last, full-size pose by itself.
        beast.FSM!.Transition(WalkState.Create(at, at + new Vector3(0, 0, 4f), Vector3.UnitZ, false));
        // The same 0.6 seconds are 12 frames of 0.05 or 2 frames of 0.3. In the second case the
        // change of clip must finish within very few updates.
        Run(0.6f, frame);
        Assert.Contains("Walk", Playing(beast));
        Assert.True(Vector3.Distance(torso.LocalScale, Vector3.One) < 0.01f, $"the walking beast stands at {torso.LocalScale} of its size");
    }

    [Fact]
    public void A_respawned_champion_stands_up_again()
    {
        StartBattle();
        var turret = ObjectManager.Instance.GetObject(231)!; // a red turret
        // One hit point lets the turret's single hit kill the champion.
        Me.Ability.curHP = 1f;
        ActorCom.TryDamage([Me], turret.ObjectID, turret.teamID, turret.Ability, ATTACKED_TYPE.SKILL,
            turret.Skills.GetSkill(SKILL_SLOT.SLOT_0)!.TableData!.skillTableID, false, 0, DMG_INDEX.DEFAULT);
        Run(1.5f);
        var body = Me.AnimationController!.myAnimation!.Transform;
        // The champion has to be lying down first, or standing at the end would say nothing about
        // the respawn.
        Assert.True(Vector3.Dot(body.Up, Vector3.UnitY) < 0.2f, "the champion did not fall");

        var level = LevelManager.Instance;
        Me.FSM!.Transition(RespawnState.Create(level.GetSpawnPos(Me.teamID, 0), level.GetSpawnPos(Me.teamID, 0), Vector3.UnitX, false));
        Run(0.5f);
        Assert.False(Me.IsDead);
        // Above 0.99 the body is within about 8 degrees of upright, so the death pose is no longer
        // mixed in.
        Assert.True(Vector3.Dot(body.Up, Vector3.UnitY) > 0.99f, $"the champion still leans ({body.Up})");
    }

    [Fact]
    public void A_record_carries_its_actions_variant_and_one_naming_no_action_group_clip_or_variant_is_reported_and_skipped()
    {
        var unit = new SceneObject("Odd");
        // The object is inactive while the model and its records are filled in, and the records
        // are read after it is turned on.
        unit.SetActive(false);
        var body = unit.AddComponent<UnitModel>();
        body.model = "Models/San";
        // A record reads action, an optional # with a variant number, then = and a clip. The first
        // two are good. The others fail in turn: unknown action, unknown group, unknown clip, no
        // clip part, a variant that is no number, and a negative variant.
        body.clips = ["Stand=Idle", "Stand_Lobby#1=Cast", "Fly=Idle", "Skill:Nobody=Cast", "Walkmove=Swim", "Dead", "Stand_Lobby#one=Cast", "Stand_Lobby#-1=Cast"];
        unit.SetActive(true);
        var records = unit.GetComponent<AnimationCom>()!.actionDatas;
        // Good records keep their order, and one without a # gets variant 0.
        Assert.Equal([(ActionCode.Stand, 0, "Idle"), (ActionCode.Stand_Lobby, 1, "Cast")], records.Select(r => (r.actionCode, r.actionCombo, r.clip!.Name)));
        // One report for each of the six bad records; a bad one does not stop the reading of those
        // after it.
        Assert.Equal(6, Errors.Count(e => e.Contains("the clip record")));
    }
}
