/*
 * Checks the marks RenderCom shows around a unit: HP bar, targeting signs, attack-range ring, coin
 * text, decorations and grab-chain effects. Each test spawns a unit, sets the game state a rule
 * depends on, calls one RenderCom method and looks at the scene objects it switched, moved or
 * removed. Much of that state is static or sits on shared manager instances, so Dispose puts back
 * the values the tests change most. The ring tests must run a frame after the spawn, because the
 * ring does not exist before it.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Render;

/// <summary>The unit marks: the HP-bar rules, targeting signs, the attack-range ring, gold texts and decorations.</summary>
public sealed class UnitMarkTests : UnitTest
{
    /// <summary>
    /// Loads the effect table from disk for every test, as xUnit builds a new instance each time; a
    /// failed load stops the test here instead of surfacing later as an effect that does not play.
    /// </summary>
    public UnitMarkTests() =>
        Assert.True(TableData.FindGroup("Effect")!.LoadJson(File.ReadAllText(Path.Combine(global::Client.Data.SheetFiles.Root, "TableJson", "Effect.json")), "Effect"));

    /// <summary>
    /// These values outlive the test instance. A forced mark or a switched-off ShowTargetting left
    /// behind would change the targeting tests that follow.
    /// </summary>
    public override void Dispose()
    {
        RoomManager.Instance.gameType = GameType.NONE;
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        RenderCom.ShowTargetting = true;
        RenderCom.forceTargettingObj = null;
        base.Dispose();
    }

    public enum Hurt { Full, OnePoint }

    /// <summary>
    /// Columns are the failure text, skin, whether the caller offers the bar, HP, game type, buff
    /// and the expected answer. The rows show that the offer is not the whole rule: a turret at
    /// full HP and a champion under ground refuse it, while a hurt turret in the waiting room shows
    /// its bar without one.
    /// </summary>
    public static TheoryData<string, int, bool, Hurt, GameType, BUFF_OPTION, bool> BarRules => new()
    {
        { "turret at full HP offered", BlueTurretSkin, true, Hurt.Full, GameType.NONE, BUFF_OPTION.NONE, false },
        { "turret one point down offered", BlueTurretSkin, true, Hurt.OnePoint, GameType.NONE, BUFF_OPTION.NONE, true },
        { "champion offered", SanSkin, true, Hurt.Full, GameType.NONE, BUFF_OPTION.NONE, true },
        { "champion not offered", SanSkin, false, Hurt.Full, GameType.NONE, BUFF_OPTION.NONE, false },
        { "champion under ground", SanSkin, true, Hurt.Full, GameType.NONE, BUFF_OPTION.under_ground, false },
        { "hurt turret in the waiting room, not offered", BlueTurretSkin, false, Hurt.OnePoint, GameType.WAITMATCHINGROOM, BUFF_OPTION.NONE, true },
        { "champion in the waiting room, not offered", SanSkin, false, Hurt.Full, GameType.WAITMATCHINGROOM, BUFF_OPTION.NONE, false },
    };

    [Theory]
    [MemberData(nameof(BarRules))]
    public void The_HP_bar_rules_decide_whether_the_bar_shows(string why, int skin, bool offered, Hurt hurt, GameType game, BUFF_OPTION buff, bool shown)
    {
        var unit = Spawn(skin, 500, TeamID.Blue, Vector3.Zero);
        // A single missing point is the smallest loss used, so the turret rows pin the rule to
        // full HP exactly and not to some threshold.
        if (hurt == Hurt.OnePoint) unit.Ability.curHP = unit.Ability.MaxHP - 1f;
        if (buff != BUFF_OPTION.NONE) Buff(unit, buff);
        RoomManager.Instance.gameType = game;
        // The comparison is wrapped in Assert.True so that a failure prints the row's description.
        Assert.True(shown == unit.Renderer!.HPBarShown(offered), why);
    }

    [Fact]
    public void Targeting_shows_the_units_sign_and_the_one_forced_mark_moves_to_the_last_forced_unit()
    {
        var mark = new SceneObject("mark");
        mark.SetActive(false);
        // The forced mark is one static object shared by all units, whereas each unit gets a sign
        // of its own below. All of them start inactive, so an active one later was switched on by
        // TargettingOn.
        RenderCom.forceTargettingObj = mark;
        var first = Spawn(SanSkin, 500, TeamID.Red, Vector3.Zero);
        var second = Spawn(SanSkin, 501, TeamID.Red, new Vector3(3, 0, 0));
        foreach (var u in new[] { first, second })
        {
            var sign = new SceneObject("sign");
            sign.Transform.SetParent(u.Transform, false);
            sign.SetActive(false);
            u.Renderer!.targetingSign = sign;
        }

        first.Renderer!.TargettingOn(Color.White, true);
        Assert.True(first.Renderer.targetingSign!.ActiveSelf);
        Assert.True(mark.ActiveSelf);
        // The mark rides on the body the clips move.
        Assert.Same(first.AnimationController!.myAnimation!.Transform, mark.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), mark.Transform.LocalPosition);
        // The mark grows with the unit but never falls below 0.4: an objectSize of 0.3 gives 0.4,
        // one of 0.6 gives 0.6.
        Assert.Equal(Vector3.One * MathF.Max(first.Renderer.objectSize, 0.4f), mark.Transform.LocalScale);

        second.Renderer!.TargettingOn(Color.White, true);
        // The second forced call takes the mark away from the first unit by changing its parent;
        // no copy is made.
        Assert.Same(second.AnimationController!.myAnimation!.Transform, mark.Transform.Parent);

        // Releasing the first unit with the forced-off flag hides the mark even though it sits on the second.
        first.Renderer.TargettingOff(true);
        Assert.False(first.Renderer.targetingSign.ActiveSelf);
        Assert.False(mark.ActiveSelf);
        Assert.True(second.Renderer.targetingSign!.ActiveSelf);
    }

    /// <summary>
    /// Both conditions are needed: a mode other than the preview and the static switch on. The last
    /// row is the control that shows the sign can appear at all.
    /// </summary>
    [Theory]
    [InlineData(PLAY_MODE.PREVIEW, true, false)]
    [InlineData(PLAY_MODE.SINGLE, false, false)]
    [InlineData(PLAY_MODE.SINGLE, true, true)]
    public void Targeting_shows_nothing_in_the_preview_or_with_the_signs_switched_off(PLAY_MODE mode, bool signsOn, bool shown)
    {
        var unit = Spawn(SanSkin, 500, TeamID.Red, Vector3.Zero);
        var sign = new SceneObject("sign");
        sign.SetActive(false);
        unit.Renderer!.targetingSign = sign;
        BattleManager.Instance.PlayMode = mode;
        RenderCom.ShowTargetting = signsOn;
        unit.Renderer.TargettingOn(Color.White, false);
        Assert.Equal(shown, sign.ActiveSelf);
    }

    [Fact]
    public void The_attack_range_ring_is_twice_the_cast_range_and_shrinks_when_hidden()
    {
        var unit = Spawn(SanSkin, 500, TeamID.Red, Vector3.Zero, isPlayer: true);
        var look = unit.Renderer!;
        Host.Frame(); // the player's ring is made before the first frame
        var ring = look.attack_Range!;
        Assert.False(ring.ActiveSelf, "the player's ring starts hidden");
        // The expected size comes from the skill row in the unit's active form of slot 0, so the
        // test follows the table when the range there changes.
        var row = unit.Skills.GetSkill(unit.Skills.ToActiveSlot(SKILL_SLOT.SLOT_0))!.TableData!;
        Assert.Same(unit.Transform, ring.Transform.Parent);
        Assert.Equal(new Vector3(0.01f), ring.Transform.LocalScale);

        look.SetAttackRange(true);
        Assert.True(ring.ActiveSelf);
        // The range reaches out to each side, so the scale is doubled: a castRange of 3 gives 6.
        Assert.Equal(new Vector3(row.castRange * 2f), ring.Transform.LocalScale);
        look.SetAttackRange(false);
        Assert.False(ring.ActiveSelf);
        // Hiding also resets the scale to the starting 0.01, so the next showing begins from the
        // same state as the first.
        Assert.Equal(new Vector3(0.01f), ring.Transform.LocalScale);
    }

    [Fact]
    public void An_allied_turret_never_shows_its_ring_through_the_switch()
    {
        // The own team is set before the spawn, which makes the blue turret an ally from its first
        // frame.
        RoomManager.Instance.m_myTeamID = (int)TeamID.Blue;
        var turret = Spawn(BlueTurretSkin, 700, TeamID.Blue, Vector3.Zero);
        Host.Frame();
        var ring = turret.Renderer!.attack_Range!;
        // Switched off by hand first, so the assertion judges only what SetAttackRange does and
        // not the state the ring was created in.
        ring.SetActive(false);
        turret.Renderer.SetAttackRange(true);
        Assert.False(ring.ActiveSelf);
    }

    /// <summary>
    /// Only a gain gets the plus sign and the g; zero and negative amounts are printed as the bare
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    [InlineData(1, "+1g")]
    [InlineData(25, "+25g")]
    public void A_coin_drop_shows_its_amount(int amount, string text) => Assert.Equal(text, RenderCom.DropCoinText(amount));

    [Fact]
    public void A_decoration_under_a_known_nickname_is_moved_not_made_again_and_a_death_removes_the_target_point()
    {
        var unit = Spawn(SanSkin, 500, TeamID.Red, Vector3.Zero);
        var look = unit.Renderer!;
        var template = new SceneObject("arrow");
        // Without a parent nothing is made and null comes back. Nor is the nickname recorded, as
        // the single entry counted below shows.
        Assert.Null(look.AddDecoration("TargetPoint", template, null, Vector3.Zero, Quaternion.Identity));
        var a = look.AddDecoration("TargetPoint", template, unit.Transform, new Vector3(1, 2, 3), Quaternion.Identity);
        // The same nickname again returns the first object at the new position, so callers can
        // repeat the call without piling up copies.
        var b = look.AddDecoration("TargetPoint", template, unit.Transform, new Vector3(4, 5, 6), Quaternion.Identity);
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Single(look.decorations);
        Assert.Equal(new Vector3(4, 5, 6), b!.Transform.Position);

        unit.On_Actor_Dead(null);
        Assert.Empty(look.decorations);
    }

    [Fact]
    public void Removing_grab_chains_stops_every_listed_effect_and_forgets_them()
    {
        var unit = Spawn(SanSkin, 500, TeamID.Red, Vector3.Zero);
        var look = unit.Renderer!;
        var caster = new SceneObject("caster");
        // The id is kept in a local because the list is emptied below, and it is still needed to
        // ask the manager whether the effect is really gone.
        int id = EffectManager.Instance.PlayEffect(9005, caster, ATTACHMENT.None, false, 0f, false, false, false, Vector3.Zero, Vector3.Zero, Vector3.Zero, 0f);
        Assert.True(id > 0);
        look.GrabChainEffectUse = true;
        look.GrabChainEffect.Add(id);
        // Three things must happen together: the in-use flag drops, the list empties and the
        // manager no longer knows the effect. Clearing the list alone would leave the chain
        // playing with nobody holding its id.
        look.RemoveGrapEffects();
        Assert.False(look.GrabChainEffectUse);
        Assert.Empty(look.GrabChainEffect);
        Assert.Null(EffectManager.Instance.GetEffectObject(id));
    }
}
