/*
 * Pushes the play server's buff add and remove records into the client and checks what reaches the
 * owner's buff map. The constructor adds two rows to the static buff table, one full-sync and one
 * not, and creates actors 31 (caster) and 32 (owner); Dispose frees the rows, which would
 * otherwise outlive the test. A pushed record takes effect only while the host's frames run, so
 * Frames stands between each push and its asserts.
 */
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.PlayLink;

/// <summary>Only full-sync buffs come and go by the server's word.</summary>
public sealed class BuffSyncTests : IDisposable
{
    const BUFF_GROUP Synced = (BUFF_GROUP)990201, Local = (BUFF_GROUP)990202;
    static readonly int SyncedId = FrameworkUtil.MakeBuffTableID(Synced, 1), LocalId = FrameworkUtil.MakeBuffTableID(Local, 1);
    readonly PlayLinkHost link = new();
    readonly ActorCom owner;

    public BuffSyncTests()
    {
        foreach (var (id, group, full) in new[] { (SyncedId, Synced, true), (LocalId, Local, false) })
        {
            var row = T_BuffTableData.LIST.Alloc(id);
            (row.buffGroupID, row.isFullSync, row.maxOverlap, row.durationTime) = (group, full, 3, 10f);
        }
        PlayLinkHost.MainActor(31);
        owner = PlayLinkHost.MainActor(32);
        // Units of other players: the caster is not the local champion.
        BattleManager.Instance.mainActor = null;
    }

    public void Dispose()
    {
        T_BuffTableData.LIST.Free1(SyncedId);
        T_BuffTableData.LIST.Free1(LocalId);
        link.Dispose();
    }

    static P.Packet_SN_BuffAddSync Add(int casterID, int buffID) => new()
    {
        mCode = P.Packet_SN_BuffAddSync.Code, mCasterObjectID = casterID, mOwnerObjectID = 32, mBuffIndex = buffID, mOverrapCount = 2, mRemainTime = 4f, mDestX = 1, mDestZ = 2,
    };

    [Fact]
    public void A_full_sync_buff_is_added_with_the_servers_values_and_removed_by_its_caster_and_group()
    {
        // The caster's movement part turns it toward where it goes before its transform has come round.
        var caster = ObjectManager.Instance.GetObject(31)!;
        caster.Movement = caster.SceneObject.AddComponent<RotationMovementCom>();
        link.Host.Frames(1); // the part has started
        caster.Movement.FacingDirection = System.Numerics.Vector3.UnitX;
        Assert.NotEqual(caster.Transform.Forward, caster.FacingDirection);
        // Only the first add is expected to land: the second names the buff whose row is not
        // full-sync, the third a caster, 404, that was never created here.
        link.Push(Add(31, SyncedId), Add(31, LocalId), Add(404, SyncedId));
        link.Host.Frames(2);

        var buff = Assert.Single(owner.Buffs.BuffMap.Values);
        Assert.Equal((SyncedId, 31), (buff.TableData.buffTableID, buff.CasterID));
        // The 4 s are the record's mRemainTime; the row's durationTime is 10, so a buff timed from
        // the table would fail here.
        Assert.Equal(4f, buff.RemainDuration, 3);
        Assert.Equal(System.Numerics.Vector3.UnitX, buff.Direction); // the caster's facing

        link.Push(new P.Packet_SN_BuffRemoveSync { mCode = P.Packet_SN_BuffRemoveSync.Code, mCasterObjectID = 31, mOwnerObjectID = 32, mBuffIndex = SyncedId });
        link.Host.Frames(2);
        // A removed buff may still sit in the map marked IsDestroy, so the check looks for a live
        // one instead of expecting an empty map.
        Assert.DoesNotContain(owner.Buffs.BuffMap.Values, b => !b.IsDestroy);
    }
}
