/*
 * Checks that casting Daze's second skill ends the drones of her first one, gives her their buffs,
 * tells the play server and aims at the last drone. The constructor first builds the table rows,
 * because units and skills are made from them; each test then spawns champions, has the first
 * skill relayed so that two drones wait, and orders the second skill through the player's
 * controller. A second Daze and a San with the same skills show whose drones must be left alone.
 */
using System.Numerics;
using System.Reflection;
using Client.Tests.Battle.PlayMsg;
using Client.Tests.Battle.Remotes;
using Client.Tests.Battle.Skills;
using Client.Tests.Transport;
using Corvalt;
using Engine;
using Rec = Client.Net.PlayPacketHandler;

namespace Client.Tests.Battle.SkillButtons;

/// <summary>
/// Daze's second skill, used in network play, calls back the drones her first skill has
/// in flight: a Daze made from San's rows, drones made by the relayed use starts as the play server sends them.
/// </summary>
public sealed class BoomerangRecallTests : RemoteTest
{
    private const int DazeSkin = 430001;
    /// <summary>
    /// A made-up group number, so the buff can only come from the drone rows set up here.
    /// </summary>
    private const BUFF_GROUP Received = (BUFF_GROUP)990777;
    private static readonly int DroneA = FrameworkUtil.MakeRemoteTableID(REMOTE_GROUP.Daze_skill_1_remote, 1, 1);
    private static readonly int DroneB = FrameworkUtil.MakeRemoteTableID(REMOTE_GROUP.Daze_skill_1_remote, 1, 2);
    private readonly FakePlayLink link;

    public BoomerangRecallTests()
    {
        // The copy still names San as its champion, so the entity is set to Daze afterwards; the
        // entity and level ability rows below give that champion San's values.
        Copy(T_EntitySkinData.LIST.GetAt1(SanSkin)!, T_EntitySkinData.LIST.Alloc(DazeSkin), DazeSkin).entityID = CHAMP_TYPE.Daze;
        Copy(T_EntityData.LIST.GetAt1(CHAMP_TYPE.San)!, T_EntityData.LIST.Alloc(CHAMP_TYPE.Daze), CHAMP_TYPE.Daze);
        int ability = FrameworkUtil.MakeAbilityTableID(CHAMP_TYPE.Daze, 1);
        Copy(T_InGameLevelAbility.Find(CHAMP_TYPE.San, 1)!, T_InGameLevelAbility.LIST.Alloc(ability), ability);

        // The overlap limit of 2 leaves room for one stack from each drone, which the test counts.
        var buff = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(Received, 1));
        (buff.buffGroupID, buff.buffType, buff.maxOverlap, buff.durationTime) = (Received, BUFF_TYPE.BUFF, 2, 10f);
        // Two drones a use, thrown to either side of the aimed point so their places differ.
        foreach (var (id, side) in new[] { (DroneA, -2f), (DroneB, 2f) })
        {
            var row = Copy(Row(REMOTE_MOVE_TYPE.BOOMERANG), T_RemoteTableData.LIST.Alloc(id), id);
            (row.remoteGroupID, row.boomerangReceiveBuff) = (REMOTE_GROUP.Daze_skill_1_remote, Received);
            row.startVector.x = side;
        }
        SkillContainerTests.Rows(SKILL_GROUP.Daze_skill_1, SKILL_SLOT.SLOT_1, 1, r =>
        {
            (r.remote, r.isFullSync, r.hitTimes, r.remoteIndice) = (REMOTE_GROUP.Daze_skill_1_remote, true, [0.5f, 0.6f], [1, 2]);
            // The use lasts well beyond the last hit time of 0.6, so the first skill is still
            // running when the second is ordered.
            r.animationTime = 3f;
        });
        SkillContainerTests.Rows(SKILL_GROUP.Daze_skill_2, SKILL_SLOT.SLOT_2, 1, r => r.targetRange = r.castRange = 30f);

        link = new FakePlayLink();
        BattleManager.Instance.battleStart = true;
    }

    /// <summary>
    /// Both skills are added whatever the skin, so a San can hold Daze's skills too. Only the
    /// player's unit becomes the main actor, the one the controller's orders are meant for.
    /// </summary>
    private static ActorCom Champion(int id, int skin, bool isPlayer, float x)
    {
        var unit = Spawn(skin, id, TeamID.Blue, new Vector3(x, 0, 0), isPlayer);
        unit.IsAI = !isPlayer;
        if (isPlayer) BattleManager.Instance.MainActor = unit;
        foreach (var group in new[] { SKILL_GROUP.Daze_skill_1, SKILL_GROUP.Daze_skill_2 })
            Assert.NotNull(unit.Skills.AddSkill(group, 1, group == SKILL_GROUP.Daze_skill_1 ? SKILL_SLOT.SLOT_1 : SKILL_SLOT.SLOT_2));
        return unit;
    }

    /// <summary>The play server relays the unit's first skill: its use starts and the two drones wait for their hit times.</summary>
    private static List<RemoteCom> ThrowDrones(ActorCom unit, int firstRemote)
    {
        int skillID = FrameworkUtil.MakeSkillTableID(SKILL_GROUP.Daze_skill_1, 1, 1);
        var at = unit.Transform.Position;
        Assert.True(PlayMsgHandler.Rev.OnUseSkillAction(unit.ObjectID, at, Vector3.UnitZ, at + new Vector3(0, 0, 4), skillID, null, firstRemote));
        // A step of 0.05 stays short of the first hit time, 0.5, so both drones exist but have not
        // been thrown yet.
        unit.FrameStep(0.05f);
        var drones = unit.Skills.GetBoomerang(REMOTE_GROUP.Daze_skill_1_remote);
        Assert.Equal(2, drones.Count);
        return drones;
    }

    private static bool Gone(RemoteCom drone) => drone.State is not (RemoteCom.STATE.WAIT or RemoteCom.STATE.MOVE);

    [Fact]
    public void Her_second_skill_ends_her_own_drones_takes_their_buffs_cancels_her_first_skill_and_aims_at_the_last_drone()
    {
        var daze = Champion(1, DazeSkin, isPlayer: true, x: 0);
        var other = Champion(2, DazeSkin, isPlayer: false, x: 10);
        // The different first ids, 100 and 200, keep the two units' drones apart.
        var mine = ThrowDrones(daze, 100);
        var theirs = ThrowDrones(other, 200);
        var first = daze.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        Assert.Same(first, daze.Skills.currentSkill);
        // Taken before the order, which ends the drones. The two places must differ, or aiming at
        // the first drone would pass as well.
        var last = mine[^1].Transform.Position;
        Assert.NotEqual(mine[0].Transform.Position, last);
        // Drops the packets of the setup, so the records read later belong to the recall.
        link.Records.Clear();

        var second = daze.Skills.GetSkill(SKILL_SLOT.SLOT_2)!;
        BattleManager.Instance.playerController!.Order(UnitOrder.Cast(SKILL_SLOT.SLOT_2));

        Assert.All(mine, d => Assert.True(Gone(d)));
        Assert.All(theirs, d => Assert.False(Gone(d))); // another caster's drones fly on
        // One packet for each drone is expected, in the order they were thrown, with Daze as both
        // sender and caster and no summon.
        var told = link.Records.Where(r => r.Code == Rec.Packet_NN_InvalidatedRemote.Code)
            .Select(r => Wire.Read<Rec.Packet_NN_InvalidatedRemote>(r.Packet))
            .Select(p => (p.mObjectID, p.mSummonObjectID, p.mRemoteCasterObjectID, p.mInstanceRemoteID));
        Assert.Equal([(1, 0, 1, mine[0].RemoteObjectID), (1, 0, 1, mine[1].RemoteObjectID)], told);
        Assert.Equal(2, daze.Buffs.GetBuff(daze.ObjectID, Received, false)?.OverlapCount);
        Assert.False(other.Buffs.ContainsBuff(Received));
        // Relies on the order of the enum: every state from USING_REQUEST to USING_REACTION_MOVE
        // counts as still in use.
        Assert.False(first.State is >= SKILL_STATE.USING_REQUEST and <= SKILL_STATE.USING_REACTION_MOVE, $"{first.State}");
        Assert.Same(second, daze.Skills.currentSkill);
        Assert.Equal(last.X, second.TargetPos.X, 3);
        Assert.Equal(last.Z, second.TargetPos.Z, 3);
    }

    [Fact]
    public void The_same_skill_of_another_champion_calls_nothing_back()
    {
        // Skills, rows and drones are the same as in the other test; only the champion differs, so
        // the recall must depend on it.
        var san = Champion(1, SanSkin, isPlayer: true, x: 0);
        var drones = ThrowDrones(san, 100);
        var first = san.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        link.Records.Clear();

        BattleManager.Instance.playerController!.Order(UnitOrder.Cast(SKILL_SLOT.SLOT_2));

        Assert.All(drones, d => Assert.False(Gone(d)));
        Assert.Equal(0, link.Count(Rec.Packet_NN_InvalidatedRemote.Code));
        Assert.False(san.Buffs.ContainsBuff(Received));
        Assert.Same(first, san.Skills.currentSkill);
    }

    /// <summary>A made-up row with every field of a sample row, under its own key.</summary>
    private static T Copy<T, K>(T from, T to, K key) where T : IContents<K>
    {
        // Climbs the base types one at a time, because reflection does not return a base class's
        // private fields from the derived type. Field values are copied as they are, so objects
        // held by reference are shared with the sample row.
        for (var type = typeof(T); type is not null && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                field.SetValue(to, field.GetValue(from));
        // Must follow the copying, which has just overwritten the row's key with the sample's.
        to.OnAlloc(key);
        return to;
    }
}
