/*
 * Feeds play records such as damage, level and coins to the handlers in a started battle and
 * checks that the unit's state, its look, the HUD and the camera follow. Each record test first
 * lets the start's floating texts run out, then sends a record naming the units by object id and
 * reads the results, some at once and some after a frame. The last test counts event listeners
 * instead, to show that destroyed objects let go of the units they listened to.
 */
using System.Numerics;
using Engine;
using Kind = Client.Battle.IngameTextType;

namespace Client.Tests.Battle.Hud;

/// <summary>
/// Records of the play handler reach the looks and the HUD only through what the unit tells: the bar, the flash,
/// the floating text, the player panel and the respawn card; and a HUD that goes stops listening.
/// </summary>
public sealed class UnitEventTests : HudTest
{
    private static IngameTextActionCom Texts => (IngameTextActionCom)BattleManager.Instance.ingameTextActionCom!;

    /// <summary>
    /// A text entry is in use while its delay is above zero; the rest are free entries of the same
    /// store and must not be counted.
    /// </summary>
    private static IEnumerable<IngameTextActionCom.TextInfo> Busy => Texts.textInfo.Where(t => t.delay > 0f);

    // An enemy structure beside the champion, in the camera's view with it.
    private static ActorCom EnemyBeside()
    {
        // Picks the first building of another team and moves it one unit from the champion, so
        // that attacker and target are both near the camera's centre.
        var enemy = ObjectManager.Instance.GetObjectsFrom(ObjectCategory.Building).First(u => u.teamID != Me.teamID);
        enemy.Transform.Position = Me.Transform.Position + new Vector3(1f, 0f, 0f);
        return enemy;
    }

    /// <summary>
    /// Sends a hit as a record. The record carries the health left after the damage, worked out
    /// here from the target's present value, so it must be built anew for each hit.
    /// </summary>
    private static void Attacked(ActorCom target, ActorCom attacker, int damage, int shield = 0) =>
        PlayPacketHandler.Instance.Recv_SN_AttackedAction(new PlayPacketHandler.Packet_SN_AttackedAction
        {
            mObjectId = target.ObjectID,
            mAttackerId = attacker.ObjectID,
            mAttackerTeamId = (int)attacker.teamID,
            mAttackType = (byte)ATTACKED_TYPE.SKILL,
            mDamage = damage,
            mShieldDamage = shield,
            mCurHP = target.Ability.curHP - damage,
        });

    /// <summary>
    /// Shared start for the tests. The champion has to be in view, and no text may be left over,
    /// because the tests use Busy.Single() and would fail on an additional one.
    /// </summary>
    private void Begin()
    {
        StartBattle();
        Host.Frame(2);
        Assert.True(Util.IsShowInMainCamera(Me.Transform.Position));
        Host.Frame(3 * 60); // the start's texts have gone
        Assert.Empty(Busy);
    }

    [Fact]
    public void A_damage_record_shows_the_bar_flashes_the_unit_floats_its_number_and_redraws_the_player_panel()
    {
        Begin();
        var enemy = EnemyBeside();
        var look = Me.Renderer!;
        var bar = Hud.BarOf(Me)!;
        var panel = Hud.mainPlayerBarInfoCom!.hpBar!;
        float max = Me.Ability.MaxHP;
        Assert.Equal(1f, panel.Value, 3);

        // Half the health is cut to a whole number, as records carry integers. The same cast is
        // repeated in the expected values so an odd maximum does not upset them.
        Attacked(Me, enemy, (int)(max / 2));
        Assert.Equal(max - (int)(max / 2), Me.Ability.curHP, 3);
        Assert.True(bar.SceneObject.ActiveSelf, "the hit shows the champion's bar");
        Assert.True(look.hitEffectEnable, "the hit flashes the champion");
        var text = Busy.Single();
        Assert.Equal((Kind.Normal, ((int)(max / 2)).ToString()), (text.textType, text.textLabel!.Text));
        // The hit only marks the unit as dirty. The panel's bar is redrawn in the next frame,
        // which is why its value is read after Host.Frame().
        Assert.Contains(Me, Hud.m_dirtyIdList);
        Host.Frame();
        Assert.Equal(Me.Ability.curHP / max, panel.Value, 2);

        // A heal through the same road floats what it restored.
        Host.Frame(3 * 60);
        // Healing is a negative damage: -20 with a final health 20 higher floats "20" as a
        // recovery, without the sign. The wait before it clears the hit's number, so a single text
        // is left.
        PlayMsgHandler.Rev.OnAttackedAction(0, Me.ObjectID, Vector3.Zero, Vector3.UnitX, false, ATTACKED_TYPE.SKILL, Me.ObjectID, 0, -20,
            0, Me.teamID, 0, Me.Ability.curHP + 20f);
        Assert.Equal((Kind.Recovery, "20"), (Busy.Single().textType, Busy.Single().textLabel!.Text));
        Assert.Empty(OtherErrors);
    }

    [Fact]
    public void A_level_record_floats_the_level_up_word_and_a_deadly_record_takes_the_bar_away_and_tints_the_camera()
    {
        Begin();
        var enemy = EnemyBeside();
        var bar = Hud.BarOf(Me)!;
        int level = Me.Ability.inGameLevel;

        PlayPacketHandler.Instance.Recv_SN_LevelSync(new PlayPacketHandler.Packet_SN_LevelSync
        {
            mObjectId = Me.ObjectID, mLevel = level + 1, mExp = 0, mCurHP = Me.Ability.curHP,
        });
        Assert.Equal(level + 1, Me.Ability.inGameLevel);
        var word = Busy.Single();
        Assert.Equal((Kind.LevelUp, Util.GetString(StringID.LevelUp)), (word.textType, word.textLabel!.Text));

        Host.Frame(3 * 60);
        var camera = BattleManager.Instance.cameraController!.CameraControl!;
        // The state before the death is pinned first: the camera follows the champion and has no
        // tint. Otherwise the checks after it would prove no change.
        Assert.Same(Me.Transform, camera.Target);
        Assert.Null(Engine.Camera.Main!.FilterColor);
        // Ten more than the whole health, so the remaining value in the record falls below zero
        // and the champion surely dies.
        Attacked(Me, enemy, (int)Me.Ability.curHP + 10);
        Host.Frame();
        Assert.True(Me.IsDead);
        Assert.False(bar.SceneObject.ActiveSelf, "a dead champion shows no bar");
        // The camera hears the death too: it stays where the champion fell and tints the picture.
        Assert.Null(camera.Target);
        Assert.NotNull(Engine.Camera.Main!.FilterColor);
        Assert.Empty(OtherErrors);
    }

    [Fact]
    public void A_coin_record_reaches_the_players_shop_purse_through_the_unit()
    {
        Begin();
        var enemy = EnemyBeside();
        var shop = Hud.inGameShopCom!;
        // The purse takes the final amount from the record, not the old amount plus 15. The shop
        // label shows it with a thousands separator.
        PlayPacketHandler.Instance.Recv_SN_CoinSync(new PlayPacketHandler.Packet_SN_CoinSync
        {
            mObjectId = Me.ObjectID, mTargetObjectId = enemy.ObjectID, mAddValue = 15, mFinalCoin = 1234,
        });
        Assert.Equal(1234, Me.Inven!.coinAmount);
        Assert.Equal("1,234", shop.money_txt!.Text);

        // Another unit's purse is not the player's shop.
        PlayPacketHandler.Instance.Recv_SN_CoinSync(new PlayPacketHandler.Packet_SN_CoinSync
        {
            mObjectId = enemy.ObjectID, mTargetObjectId = Me.ObjectID, mAddValue = 15, mFinalCoin = 99,
        });
        Assert.Equal("1,234", shop.money_txt.Text);
        Assert.Empty(OtherErrors);
    }

    [Fact]
    public void The_hud_and_the_camera_listen_while_mounted_and_a_unit_look_while_it_lives()
    {
        // Taken before the battle starts, as the baseline the count must return to at the end.
        int before = UnitEvents.AnyUnit.ListenerCount;
        Begin();
        Assert.True(UnitEvents.AnyUnit.ListenerCount > before, "the mounted HUD listens to the units");
        var turret = Units(ObjectType.Turret)[0];
        Assert.True(turret.Events.ListenerCount > 0, "a unit's look listens to its unit");

        ObjectFactory.Instance.DestroyActorImmediate(turret);
        Host.Frame();
        Assert.Equal(0, turret.Events.ListenerCount);

        // What the end of the battle unloads: the HUD, then the battle's camera.
        int mounted = UnitEvents.AnyUnit.ListenerCount;
        SceneObject.Destroy(Hud.SceneObject);
        Host.Frame();
        Assert.Null(InGamePlayUIHandler.instance);
        // With the HUD gone the count must have dropped, yet stay above the baseline, because the
        // battle's camera still listens. Destroying the camera then brings it back to exactly the
        // baseline, so no listener is left behind.
        Assert.InRange(UnitEvents.AnyUnit.ListenerCount, before + 1, mounted - 1);
        SceneObject.Destroy(BattleManager.Instance.cameraController!.CameraControl!.SceneObject);
        Host.Frame();
        Assert.Equal(before, UnitEvents.AnyUnit.ListenerCount);
    }
}
