/*
 * Times the combat formulas over inputs built from fixed numbers and the loop index, so runs are
 * comparable. Setup must run first: it adds the caster's buffs and fills the target positions,
 * which are otherwise all zero. Damage chains two formulas, while the four shape benchmarks share
 * Count and differ only in collider and distances.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The hit formulas, 10,000 calls per operation: power then damage of a critical skill hit by a caster with two
/// additive buffs against a defended target, and each shape test against a ring of targets around a turned owner
/// (about half of them hit), the circle and fan with a forward sweep.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FormulaBench
{
    private const int Calls = 10_000;

    private readonly ActorAbility caster = new() { data = { power = 12000, criticalPower = 5000, piercingPer = 1000 }, inGameLevel = 9, curRP = 40 };
    private readonly ActorAbility target = new() { MaxHP = 2000, curHP = 1500, data = { defence = 6000, defencePer = 1000, tolerance = 1500, hurtDecrease = 300 } };
    private readonly Vector3[] targets = new Vector3[64];
    private readonly Quaternion rot = MathX.Euler(0, 30, 0);
    private readonly DataCollider circle = new() { type = TYPE_COLLIDER.CIRCLE, w = 3 };
    private readonly DataCollider rect = new() { type = TYPE_COLLIDER.RECT, w = 2, theta = 6 };
    private readonly DataCollider fan = new() { type = TYPE_COLLIDER.FAN, w = 5, theta = 90 };
    private readonly DataCollider ring = new() { type = TYPE_COLLIDER.RING, w = 5, theta = 3 };

    [GlobalSetup]
    public void Setup()
    {
        caster.AdditoryBuff.Add(1, new BuffCom(new BuffTableData
        {
            buffTableID = 1500201,
            buffOption_0 = BUFF_OPTION.add_normal_damage_per, buffValue_0 = 20,
            buffOption_1 = BUFF_OPTION.trigger_add_power, buffValue_1 = 5,
        }));
        caster.AdditoryBuff.Add(2, new BuffCom(new BuffTableData { buffTableID = 101, buffOption_0 = BUFF_OPTION.rp_to_skill_factor, buffValue_0 = 50 }));
        for (int i = 0; i < targets.Length; i++)
        {
            // Steps of 0.7 radians with distances cycling 1 to 7 spread the points over directions
            // and ranges: i = 9 gives angle 6.3, distance 3.
            float angle = i * 0.7f, dist = 1 + i % 7;
            targets[i] = new Vector3(MathF.Cos(angle) * dist, 0, MathF.Sin(angle) * dist);
        }
    }

    [Benchmark]
    public float Damage()
    {
        float sum = 0;
        for (int i = 0; i < Calls; i++)
        {
            // The low bits of i vary the arguments cheaply: the first flag is true on even i, the
            // second on multiples of 4, and the seventh argument runs 20 to 35.
            float power = FrameworkUtil.CalculatePower(caster, target, (i & 1) == 0, DAMAGE_TYPE.None, (i & 3) == 0, 150, 20 + (i & 15), 1, 0);
            sum += FrameworkUtil.CalculateDamage(caster, target, (i & 1) == 0, DAMAGE_TYPE.None, power, 0);
        }
        // Returning the sum keeps the JIT from dropping the calls as unused.
        return sum;
    }

    [Benchmark] public int Circle() => Count(circle, 0.5f, 2);
    [Benchmark] public int Rect() => Count(rect, 1, 2);
    [Benchmark] public int Fan() => Count(fan, 0, 2);
    [Benchmark] public int Ring() => Count(ring, 0, 2);

    private int Count(DataCollider shape, float colliderDist, float moveDist)
    {
        int hits = 0;
        // The mask 63 wraps i over the 64 targets, so it must change with the array's length.
        for (int i = 0; i < Calls; i++)
            if (FrameworkUtil.CheckCollision(Vector3.Zero, rot, colliderDist, moveDist, shape, targets[i & 63], 0.5f)) hits++;
        return hits;
    }
}
