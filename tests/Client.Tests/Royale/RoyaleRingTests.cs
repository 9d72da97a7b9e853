using Peers;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Royale;

/// <summary>
/// The ring as the play server gives it: its centre's shrinking area arrives as a buff record, and the ground
/// ring, the fog's death ring and the minimap's ring close at the rate the server's own ring closes.
/// </summary>
public sealed class RoyaleRingTests : RoyaleBattleTest
{
    [Fact]
    public void The_ground_fog_and_minimap_rings_close_with_the_servers_ring()
    {
        StartRoyale(GameType.BRASKROYALE);
        var map = PlayContent.Default.FindMap(10)!;
        var centre = ObjectManager.Instance.GetObject(map.Structures.Single(s => s.EntityId == nameof(CHAMP_TYPE.BraskRoyalLimtCircle)).ObjectId)!;
        Assert.Equal(CHAMP_TYPE.BraskRoyalLimtCircle, centre.entityData!.entityTableID);
        var area = map.RingArea!;
        Assert.True(P.Instance.Recv_SN_BuffAddSync(new P.Packet_SN_BuffAddSync
        {
            mCasterObjectID = centre.ObjectID, mOwnerObjectID = centre.ObjectID, mBuffIndex = area.BuffId, mOverrapCount = 1, mRemainTime = area.Duration,
        }));
        Host.Frame();
        var server = new PlayPeer();
        var fog = FOWSystem.instance!;
        var minimap = Hud.GetMinimap()!.deathRingArea!;
        var ground = EffectManager.Instance.GetEffectObject(centre.Buffs.GetBuffEffects(centre.Buffs.BuffSlot.Single(b => b.TableData.buffTableID == area.BuffId).Id)!.Single());
        Assert.NotNull(ground);

        foreach (float seconds in new[] { 20f, 100f, 300f })
        {
            Run(seconds - (seconds == 20f ? 0f : seconds == 100f ? 20f : 100f));
            float radius = server.RingRadius(map, seconds);
            Assert.Equal(radius, fog.m_deathRingRadius, 0.2f);
            Assert.Equal(radius / area.Radius, minimap.Transform.LocalScale.X, 0.01f);
            Assert.Equal(2f * radius, ground!.Transform.LocalScale.X, 0.4f);
        }
    }

    [Fact]
    public void A_ring_given_late_with_the_time_it_has_left_shows_where_the_servers_ring_is_now()
    {
        // A player who rejoins a running match gets the ring with the time it has left.
        StartRoyale(GameType.BRASKROYALE);
        var map = PlayContent.Default.FindMap(10)!;
        var centre = ObjectManager.Instance.GetObject(map.Structures.Single(s => s.EntityId == nameof(CHAMP_TYPE.BraskRoyalLimtCircle)).ObjectId)!;
        var area = map.RingArea!;
        const float Closed = 200f;
        Assert.True(P.Instance.Recv_SN_BuffAddSync(new P.Packet_SN_BuffAddSync
        {
            mCasterObjectID = centre.ObjectID, mOwnerObjectID = centre.ObjectID, mBuffIndex = area.BuffId, mOverrapCount = 1, mRemainTime = area.Duration - Closed,
        }));
        Host.Frame();
        var server = new PlayPeer();
        Assert.Equal(server.RingRadius(map, Closed), FOWSystem.instance!.m_deathRingRadius, 0.2f);
        Assert.True(server.RingRadius(map, Closed) < area.Radius - 10f);
        Run(50f);
        Assert.Equal(server.RingRadius(map, Closed + 50f), FOWSystem.instance!.m_deathRingRadius, 0.2f);
    }
}
