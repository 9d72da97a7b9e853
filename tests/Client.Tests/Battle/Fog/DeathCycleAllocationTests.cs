using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Fog;

/// <summary>
/// What a unit's death and return cost once the pools are warm: its sight records, death and spawn effects, hit
/// flash and damage history all come back from the first rounds, so further rounds make nothing on the frame thread.
/// </summary>
public sealed class DeathCycleAllocationTests : FogTest
{
    private const int SanAttack = 10101;

    [Fact]
    public void A_champion_killed_through_the_damage_road_and_respawned_again_and_again_allocates_nothing_after_the_first_rounds()
    {
        var fog = Grid();
        var killer = Spawn(SanSkin, 1, TeamID.Red, new Vector3(2, 0, 0));
        var victim = Spawn(SanSkin, 2, TeamID.Blue, Vector3.Zero, isPlayer: true);
        SetBase(killer, d => d.power = 5000);
        var revealer = victim.FOWRevealers!;

        void Round()
        {
            // A hit that leaves it alive, then the killing one: the flash, the history and the death all run.
            victim.Ability.curHP = 60f;
            victim.TryDamage(killer.ObjectID, killer.teamID, killer.Ability, ATTACKED_TYPE.SKILL, SanAttack, false, 1, DMG_INDEX.DEFAULT);
            victim.TryDamage(killer.ObjectID, killer.teamID, killer.Ability, ATTACKED_TYPE.SKILL, SanAttack, false, 1, DMG_INDEX.DEFAULT);
            Assert.True(victim.IsDead);
            Settle(); // the fog takes the deleted records out of its lists
            victim.FSM!.Transition(RespawnState.Create(Vector3.Zero, Vector3.Zero, Vector3.UnitX, false));
            Assert.False(victim.IsDead);
            Settle(); // and joins the new ones
        }

        // The fog joins and drops records only between its worker's builds: frames run until it has done both. Each
        // frame waits for a build it asked for, so every run takes the same frames, whatever the machine's load: a
        // frame count that followed the worker's speed moved the game clock, and with it how many dead units' sight
        // records were still waiting to go, and so when their lists grew.
        void Settle()
        {
            for (int i = 0; i < 20; i++) Step();
            for (int i = 0; i < 600 && (FOWSystem.mAdded.Count > 0 || FOWSystem.mRemoved.Count > 0 || fog.mState != FOWSystem.State.Blending); i++)
                Step();
        }

        void Step()
        {
            Host.Frame(1, 1.0 / 60);
            long end = Stopwatch.GetTimestamp() + 5 * Stopwatch.Frequency;
            while (fog.mState == FOWSystem.State.NeedUpdate && Stopwatch.GetTimestamp() < end) Thread.Sleep(1);
        }

        // Enough rounds for the damage history to reach the length where it is thinned instead of grown.
        for (int i = 0; i < 9; i++) Round();
        var before = (revealer.Revealer, revealer.EnemyRevealer);
        Assert.Contains(before.Revealer!, fog.mTeamInfo![TeamID.Blue].revealers);

        // The least of three batches of two rounds: a cost of every round shows in each of them, where a one-off of the
        // process on a busy machine (a table that grows once, a late compilation) shows in one at most.
        long allocated = long.MaxValue;
        for (int batch = 0; batch < 3; batch++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 2; i++) Round();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - start);
        }

        Assert.Equal(0, allocated);
        Assert.Contains(revealer.Revealer!, fog.mTeamInfo[TeamID.Blue].revealers);
        Assert.Single(fog.mTeamInfo[TeamID.Blue].revealers, r => r.actor == victim && r.isActive);
    }
}
