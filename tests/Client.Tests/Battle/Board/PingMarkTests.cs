using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;

namespace Client.Tests.Battle.Board;

/// <summary>Ping marks in the offline lane battle: shown through the play message path, replaced, and expired.</summary>
public sealed class PingMarkTests : OfflineBattleTest
{
    private const int Mate = 777; // another player's object id

    private static PingMarkCom Marks => (PingMarkCom)BattleManager.Instance.pingMark!;

    [Fact]
    public void Another_player_s_ping_shows_its_effect_and_a_whole_length_ground_line_until_the_effect_ends()
    {
        StartBattle();
        Assert.NotNull(BattleManager.Instance.pingMark);
        // Without a ping the mark draws nothing at all (its holder sits at the world's origin).
        Assert.DoesNotContain(Marks.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: false), r => r.Enabled);
        var point = Me.Transform.Position + new Vector3(7.8f, 0f, 0f);
        PlayMsgHandler.Rev.OnCommandSyncMsg(false, Mate, 0, point);
        var ping = Marks.mPingInfos[Mate];
        Assert.True(ping.mEffectId > 0);
        Assert.Equal(point, EffectManager.Instance.GetEffectObject(ping.mEffectId)!.Transform.Position);
        Host.Frame();

        var line = ping.mLineObject!;
        Assert.True(line.ActiveSelf);
        Assert.Equal(7f, line.Transform.LocalScale.Z);
        Assert.Equal(new Vector2(7f, 1f), line.GetComponentInChildren<Renderer>()!.Material.GetTextureScale("_MainTex"));
        Assert.DoesNotContain(line, Marks.pingMarkList);

        // A second ping of the same sender ends the first: its line goes back to the pool.
        PlayMsgHandler.Rev.OnCommandSyncMsg(true, Mate, 0, point);
        Assert.Contains(line, Marks.pingMarkList);
        Assert.False(line.ActiveSelf);
        var back = Marks.mPingInfos[Mate];
        Assert.True(back.mIsBackPing);
        Assert.DoesNotContain(back.mLineObject!, Marks.backPingMarkList);

        // The ping effect lasts three seconds; the next late pass ends the ping.
        Host.Frame(40, 0.1f);
        Assert.False(Marks.mPingInfos.ContainsKey(Mate));
        Assert.Contains(back.mLineObject!, Marks.backPingMarkList);
    }

    [Theory]
    [InlineData(false, false, PingMarkCom.CASTER_PING_EFFECT_TARGET_POSITION_INDEX)]
    [InlineData(true, false, PingMarkCom.CASTER_BACKPING_EFFECT_TARGET_POSITION_INDEX)]
    [InlineData(false, true, PingMarkCom.CASTER_PING_EFFECT_TARGET_INDEX)]
    [InlineData(true, true, PingMarkCom.CASTER_BACKPING_EFFECT_TARGET_INDEX)]
    public void The_local_player_s_own_ping_plays_a_caster_effect_and_has_no_line(bool back, bool onUnit, int effect)
    {
        StartBattle();
        var target = onUnit ? Units(ObjectType.Turret)[0] : null;
        Marks.ShowMark(back, Me.ObjectID, target, target?.Transform.Position ?? new Vector3(3, 0, 3));
        var ping = Marks.mPingInfos[Me.ObjectID];
        Assert.Null(ping.mLineObject);
        var fx = EffectManager.Instance.GetEffectObject(ping.mEffectId)!;
        Assert.Equal(T_EffectTableData.LIST.GetAt1(effect)!.fileName, "effects/" + (back ? "ping_defend" : "ping_attack"));
        Assert.True(fx.ActiveSelf);
    }

    [Fact]
    public void A_tutorial_back_ping_uses_the_tutorial_s_own_line_and_never_pools_it()
    {
        StartBattle();
        TutorialAgent.Load();
        var agent = TutorialAgent.Get()!;
        try
        {
            Marks.TutorialShowMark(true, 111, null, Me.Transform.Position + new Vector3(2, 0, 0));
            var ping = Marks.mPingInfos[111];
            Assert.Same(agent.PingMark, ping.mLineObject);
            Marks.TutorialRemovePing(111);
            Assert.False(agent.PingMark.ActiveSelf);
            Assert.DoesNotContain(agent.PingMark, Marks.backPingMarkList);
        }
        finally { TutorialAgent.Unload(); }
    }
}
