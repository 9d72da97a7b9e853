using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Fog;

/// <summary>
/// A summon's life over and over, once the pools are warm: the cast makes it through the spawn road, it ends and goes
/// back to the unit pool, and the next cast takes the same unit again with its own stat block, passive, passive buff
/// effects and sight records, so further rounds make nothing on the frame thread.
/// </summary>
public sealed class SummonCycleAllocationTests : FogTest
{
    private const int YeriSkin = 300;
    private const float Step = 0.05f;

    [Fact]
    public void A_summon_cast_ended_and_cast_again_reuses_its_pooled_unit_and_allocates_nothing_after_the_first_rounds()
    {
        var fog = Grid();
        var yeri = Spawn(YeriSkin, 1, TeamID.Blue, Vector3.Zero);
        var smokeSkill = yeri.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        smokeSkill.On_Skill_LevelUp(1);

        // No asserts inside a round: the test framework's own comparisons allocate.
        ActorCom? Round()
        {
            for (int i = 0; i < 400 && smokeSkill.State != SKILL_STATE.READY; i++) Host.Frame(1, Step);
            if (!smokeSkill.RequestUseSkill(null, new Vector3(0, 0, 3), Vector3.UnitZ, SKILL_SLOT.SLOT_1)) return null;
            ActorCom? smoke = null;
            for (int i = 0; i < 40 && smoke is null; i++)
            {
                Host.Frame(1, Step);
                smoke = Summon(yeri);
            }
            if (smoke is null) return null;
            // The server's death notice ends it; its row removes it at once.
            smoke.FSM!.Transition(DeadState.Create(smoke.Transform.Position, smoke.Transform.Forward, 0, false));
            for (int i = 0; i < 20 && ObjectManager.Instance.GetObject(smoke.ObjectID) is not null; i++) Host.Frame(1, Step);
            Settle(fog);
            return ObjectManager.Instance.GetObject(smoke.ObjectID) is null ? smoke : null;
        }

        var made = new HashSet<ActorCom>();
        for (int i = 0; i < 4; i++) made.Add(Round() ?? throw new Xunit.Sdk.XunitException("no summon came and went"));

        var seen = new ActorCom?[3];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < seen.Length; i++) seen[i] = Round();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(0, allocated);
        Assert.All(seen, s => Assert.Contains(s!, made)); // units from the pool, none made anew
        var again = seen[^1]!;
        Assert.NotNull(again.passive?.Data);
        Assert.Equal(T_InGameLevelAbility.Find(again.entityData!.entityTableID, 1)!.ability.maxHp, again.BaseAbility!.maxHp);
    }

    private static ActorCom? Summon(ActorCom caster)
    {
        foreach (var unit in ObjectManager.Instance.Objects!.Values)
            if (!unit.IsDead && ReferenceEquals(unit.Parent, caster)) return unit;
        return null;
    }

    // The fog joins and drops records only between its worker's builds.
    private void Settle(FOWSystem fog)
    {
        long end = Stopwatch.GetTimestamp() + 5 * Stopwatch.Frequency;
        while ((FOWSystem.mAdded.Count > 0 || FOWSystem.mRemoved.Count > 0 || fog.mState != FOWSystem.State.Blending)
            && Stopwatch.GetTimestamp() < end)
        {
            Thread.Sleep(1);
            Host.Frame(1, Step);
        }
    }
}
